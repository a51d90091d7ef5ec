using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// Triangles with positions, normals, texture coordinates and the baked light. Front faces wind clockwise seen
/// from outside, as usual for a left-handed space.
/// </summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Per-vertex colour multiplied with the material. White when absent.</summary>
    public Vector4[]? Colors { get; set; }

    /// <summary>On static batches, where each vertex lies in <see cref="Lightmap"/> (0 to 1 across the atlas).</summary>
    public Vector2[]? Uv2 { get; set; }

    /// <summary>On static batches, the atlas of baked light that <see cref="Uv2"/> addresses.</summary>
    public Lightmap? Lightmap { get; set; }

    public int[] Indices { get; set; } = [];

    /// <summary>Bumped when the arrays change, so that the renderer uploads them again.</summary>
    public int Version { get; set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Whether the lightmap holds baked light.</summary>
    public bool HasBakedLight => Lightmap is { IsBaked: true } && Uv2 is not null;

    public (Vector3 min, Vector3 max) Bounds()
    {
        var b = LocalBounds;
        return b.IsEmpty ? (Vector3.Zero, Vector3.Zero) : (b.Min, b.Max);
    }

    Bounds? cachedBounds;
    int cachedBoundsVersion = -1;
    int cachedBoundsLength = -1;

    /// <summary>The box around the positions, cached until the version or the vertex count changes.</summary>
    public Bounds LocalBounds
    {
        get
        {
            if (
                cachedBounds is null
                || cachedBoundsVersion != Version
                || cachedBoundsLength != Positions.Length
            )
            {
                cachedBounds = Rendering.Bounds.Of(Positions);
                cachedBoundsVersion = Version;
                cachedBoundsLength = Positions.Length;
            }
            return cachedBounds.Value;
        }
    }

    /// <summary>Flat normals from the triangles, for generated shapes.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            var a = Positions[Indices[i]];
            var b = Positions[Indices[i + 1]];
            var c = Positions[Indices[i + 2]];
            // Clockwise front faces in a left-handed space: (b - a) × (c - a) points out.
            var f = Vector3.Cross(b - a, c - a);
            n[Indices[i]] += f;
            n[Indices[i + 1]] += f;
            n[Indices[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        Version++;
    }
}
