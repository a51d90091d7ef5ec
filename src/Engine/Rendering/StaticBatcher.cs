using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// Static meshes of one room (or of the open air) with one material, merged into one world-space mesh that is
/// fine enough to carry the baked light in its vertices. Drawn in one call while its bounds are in view.
/// </summary>
public sealed class StaticBatch(RenderZone? zone, Material material, Mesh mesh, bool castShadows)
{
    public RenderZone? Zone { get; } = zone;
    public Material Material { get; } = material;
    public Mesh Mesh { get; } = mesh;
    public bool CastShadows { get; } = castShadows;
    public Bounds Bounds { get; } = mesh.LocalBounds;
}

/// <summary>A static mesh as the batcher sees it.</summary>
public readonly record struct StaticItem(
    Mesh Mesh,
    Matrix4x4 World,
    RenderZone? Zone,
    Material Material,
    bool CastShadows
);

/// <summary>Groups static meshes by room and material and merges each group into batches.</summary>
public static class StaticBatcher
{
    /// <summary>Vertices per batch, within a 16-bit index.</summary>
    public const int MaxVertices = 65000;

    /// <summary>
    /// Merges the renderers into batches. Triangles longer than <paramref name="maxEdge"/> metres are split, so
    /// that light and shadow baked into the vertices have that resolution.
    /// </summary>
    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers, float maxEdge) =>
        Build(Snapshot(renderers), maxEdge);

    /// <summary>What the batches are built from, read on the game's thread so that building can run beside it.</summary>
    public static List<StaticItem> Snapshot(IEnumerable<MeshRenderer> renderers)
    {
        var items = new List<StaticItem>();
        foreach (var r in renderers)
            if (r.Mesh.Indices.Length > 0 && r.Materials.Length > 0)
                items.Add(
                    new StaticItem(
                        r.Mesh,
                        r.Transform.LocalToWorld,
                        r.GameObject.GetInParent<RenderZone>(),
                        r.Material,
                        r.CastShadows
                    )
                );
        return items;
    }

    public static List<StaticBatch> Build(IReadOnlyList<StaticItem> items, float maxEdge)
    {
        var groups = new Dictionary<(RenderZone?, Material, bool), List<StaticItem>>();
        var keys = new List<(RenderZone?, Material, bool)>();
        foreach (var r in items)
        {
            var key = (r.Zone, r.Material, r.CastShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                keys.Add(key);
            }
            list.Add(r);
        }
        var batches = new List<StaticBatch>();
        foreach (var key in keys)
        {
            var builder = new MeshBuilder();
            int part = 0;
            foreach (var r in groups[key])
            {
                var m = r.World;
                var normalMatrix = Matrix4x4.Invert(m, out var inv)
                    ? Matrix4x4.Transpose(inv)
                    : Matrix4x4.Identity;
                var mesh = r.Mesh;
                var idx = mesh.Indices;
                for (int i = 0; i + 2 < idx.Length; i += 3)
                {
                    if (builder.Count + 400 > MaxVertices)
                    {
                        batches.Add(Finish(key, builder, part++));
                        builder = new MeshBuilder();
                    }
                    builder.AddTriangle(
                        mesh,
                        idx[i],
                        idx[i + 1],
                        idx[i + 2],
                        m,
                        normalMatrix,
                        maxEdge
                    );
                }
            }
            if (builder.Count > 0)
                batches.Add(Finish(key, builder, part));
        }
        return batches;
    }

    static StaticBatch Finish(
        (RenderZone? zone, Material mat, bool shadows) key,
        MeshBuilder b,
        int part
    )
    {
        string name = $"{key.zone?.Name ?? "outside"}/{key.mat.Name}/{part}";
        return new StaticBatch(key.zone, key.mat, b.ToMesh(name), key.shadows);
    }

    sealed class MeshBuilder
    {
        readonly List<Vector3> positions = [];
        readonly List<Vector3> normals = [];
        readonly List<Vector2> uvs = [];
        readonly List<Vector4> colors = [];
        readonly List<int> indices = [];

        public int Count => positions.Count;

        public void AddTriangle(
            Mesh mesh,
            int ia,
            int ib,
            int ic,
            Matrix4x4 m,
            Matrix4x4 normalMatrix,
            float maxEdge
        )
        {
            var pa = Vector3.Transform(mesh.Positions[ia], m);
            var pb = Vector3.Transform(mesh.Positions[ib], m);
            var pc = Vector3.Transform(mesh.Positions[ic], m);
            float longest = MathF.Max(
                Vector3.Distance(pa, pb),
                MathF.Max(Vector3.Distance(pb, pc), Vector3.Distance(pc, pa))
            );
            int n =
                maxEdge > 0 && float.IsFinite(longest)
                    ? Math.Clamp((int)MathF.Ceiling(longest / maxEdge), 1, 24)
                    : 1;
            Vector3 Normal(int i) =>
                i < mesh.Normals.Length
                    ? SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix))
                    : SafeNormalize(Vector3.Cross(pb - pa, pc - pa));
            Vector2 Uv(int i) => i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
            Vector4 Col(int i) => mesh.Colors is { } c && i < c.Length ? c[i] : Vector4.One;
            var (na, nb, nc) = (Normal(ia), Normal(ib), Normal(ic));
            var (ua, ub, uc) = (Uv(ia), Uv(ib), Uv(ic));
            var (ca, cb, cc) = (Col(ia), Col(ib), Col(ic));

            // A triangular grid of n × n small triangles, wound like the original.
            int start = positions.Count;
            for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n - i; j++)
            {
                float u = (float)i / n;
                float v = (float)j / n;
                float w = 1 - u - v;
                positions.Add(pa * w + pb * u + pc * v);
                normals.Add(SafeNormalize(na * w + nb * u + nc * v));
                uvs.Add(ua * w + ub * u + uc * v);
                colors.Add(ca * w + cb * u + cc * v);
            }
            int Index(int i, int j) => start + i * (n + 1) - i * (i - 1) / 2 + j;
            for (int i = 0; i < n; i++)
            for (int j = 0; j < n - i; j++)
            {
                indices.Add(Index(i, j));
                indices.Add(Index(i + 1, j));
                indices.Add(Index(i, j + 1));
                if (i + j < n - 1)
                {
                    indices.Add(Index(i + 1, j));
                    indices.Add(Index(i + 1, j + 1));
                    indices.Add(Index(i, j + 1));
                }
            }
        }

        public Mesh ToMesh(string name) =>
            new(name)
            {
                Positions = [.. positions],
                Normals = [.. normals],
                Uv = [.. uvs],
                Colors = [.. colors],
                Indices = [.. indices],
            };
    }

    static Vector3 SafeNormalize(Vector3 v) =>
        v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
