/*
 * Turns an engine mesh into uploaded Raylib meshes. From walks the triangles, renumbers their
 * vertices from zero within the current part and hands each full part to Build, which copies the
 * vertex data and uploads it. A vertex shared by triangles in different parts is copied into each.
 * The owner must call Unload while the graphics context still exists.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Nightlatch.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Nightlatch.Desktop.Rendering;

/// <summary>An engine mesh on the graphics card, in parts of at most 65,535 vertices (Raylib indices are 16-bit).</summary>
sealed class GpuMesh
{
    const int MaxVertices = 65535;

    public required RlMesh[] Parts { get; init; }
    public int Version { get; init; }
    public int VertexCount { get; init; }
    public bool IsBatch { get; init; }

    public static GpuMesh From(EngineMesh mesh, bool isBatch)
    {
        var parts = new List<RlMesh>();
        var idx = mesh.Indices;
        int n = mesh.Positions.Length;
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new List<ushort>();
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            // A triangle with an index outside the positions is dropped whole; if none remain,
            // Parts is empty.
            if (
                idx[i] >= n
                || idx[i + 1] >= n
                || idx[i + 2] >= n
                || idx[i] < 0
                || idx[i + 1] < 0
                || idx[i + 2] < 0
            )
                continue;
            // Allows for three new vertices, the worst case. With 65,532 used the triangle still
            // fits and the highest index is 65,534; with 65,533 a new part starts, even if its
            // vertices are already there.
            if (used.Count + 3 > MaxVertices)
            {
                parts.Add(Build(mesh, used, local));
                remap.Clear();
                used.Clear();
                local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = idx[i + k];
                if (!remap.TryGetValue(v, out int j))
                {
                    j = used.Count;
                    remap[v] = j;
                    used.Add(v);
                }
                local.Add((ushort)j);
            }
        }
        if (local.Count > 0)
            parts.Add(Build(mesh, used, local));
        // VertexCount is the source's count, not the uploaded one, so that SceneRenderer.Upload
        // can compare it and the version to spot a changed mesh.
        return new GpuMesh
        {
            Parts = [.. parts],
            Version = mesh.Version,
            VertexCount = n,
            IsBatch = isBatch,
        };
    }

    static RlMesh Build(EngineMesh src, List<int> used, List<ushort> indices)
    {
        var m = new RlMesh(used.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        bool baked = src.HasBakedLight;
        if (baked)
            m.AllocTexCoords2();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<Color>();
        for (int j = 0; j < used.Count; j++)
        {
            int v = used[j];
            pos[j] = src.Positions[v];
            // Short or absent attribute arrays are filled in: normal up, texture coordinate zero,
            // colour white.
            nor[j] = v < src.Normals.Length ? src.Normals[v] : Vector3.UnitY;
            uv[j] = v < src.Uv.Length ? src.Uv[v] : Vector2.Zero;
            var c = src.Colors is { } cs && v < cs.Length ? cs[v] : Vector4.One;
            col[j] = new Color(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));
        }
        if (baked)
        {
            var uv2 = m.TexCoords2As<Vector2>();
            var src2 = src.Uv2!;
            for (int j = 0; j < used.Count; j++)
                uv2[j] = used[j] < src2.Length ? src2[used[j]] : Vector2.Zero;
        }
        var ind = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++)
            ind[i] = indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 gives 128, and 1 gives 255.5, clamped to
    /// 255.
    /// </summary>
    static byte Byte(float x) => (byte)Math.Clamp(x * 255f + 0.5f, 0, 255);

    public void Unload()
    {
        foreach (var p in Parts)
            Raylib.UnloadMesh(p);
    }
}
