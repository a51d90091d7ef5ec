using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>Triangles with positions, normals, texture coordinates and vertex colours (the baked light).</summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Per-vertex colour, multiplied with the material; white when absent.</summary>
    public Vector4[]? Colors { get; set; }

    public int[] Indices { get; set; } = [];

    /// <summary>Bumped when the arrays change, so that the renderer uploads them again.</summary>
    public int Version { get; set; }

    public (Vector3 min, Vector3 max) Bounds()
    {
        if (Positions.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
