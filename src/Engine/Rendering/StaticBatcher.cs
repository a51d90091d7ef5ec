using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// Static meshes of one room (or of the open air) with one material, merged into one world-space mesh whose second
/// uv set addresses its own lightmap atlas. Drawn in one call while its bounds are in view.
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

/// <summary>
/// Groups static meshes by room and material and merges each group into batches. Triangles are kept as they are;
/// connected triangles in one plane form a chart, sized by its area at the lightmap's texel size and packed into
/// the batch's atlas.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Vertices per batch, within a 16-bit index.</summary>
    public const int MaxVertices = 65000;

    /// <summary>The widest a chart gets, in texels, before its texels are made coarser.</summary>
    public const int MaxChartTexels = 512;

    /// <summary>Merges the renderers into batches whose lightmaps have a texel every
    /// <paramref name="texelSize"/> metres.</summary>
    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers, float texelSize) =>
        Build(Snapshot(renderers), texelSize);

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

    public static List<StaticBatch> Build(IReadOnlyList<StaticItem> items, float texelSize)
    {
        if (!(texelSize > 0) || !float.IsFinite(texelSize))
            throw new ArgumentOutOfRangeException(nameof(texelSize), texelSize, "must be positive");
        // Materials that differ only in colour share a batch: the colour goes into the vertices.
        var groups = new Dictionary<(RenderZone?, object, bool), List<StaticItem>>();
        var keys = new List<(RenderZone?, object, bool)>();
        foreach (var r in items)
        {
            var key = (r.Zone, Look(r.Material), r.CastShadows);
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
            var group = groups[key];
            var material = Shared(group);
            var builder = new BatchBuilder(texelSize);
            int part = 0;
            foreach (var r in group)
            {
                var tint = ReferenceEquals(material, r.Material)
                    ? Vector4.One
                    : Vector4.Clamp(r.Material.Color, Vector4.Zero, Vector4.One);
                foreach (var chart in Charts(r))
                {
                    if (builder.Count > 0 && builder.Count + chart.VertexCount > MaxVertices)
                    {
                        batches.Add(Finish(key.Item1, material, key.Item3, builder, part++));
                        builder = new BatchBuilder(texelSize);
                    }
                    builder.Add(chart, tint);
                }
            }
            if (builder.Count > 0)
                batches.Add(Finish(key.Item1, material, key.Item3, builder, part));
        }
        return batches;
    }

    /// <summary>What a batch must share: the texture and how light falls on it.</summary>
    static object Look(Material m) =>
        (
            m.MainTexture is { } t ? (object)t : typeof(Material),
            m.Shading,
            m.Metallic,
            m.Glossiness
        );

    /// <summary>The material a group is drawn with: its own when it has one, else a white one of the same look.</summary>
    static Material Shared(List<StaticItem> group)
    {
        var first = group[0].Material;
        if (group.All(r => ReferenceEquals(r.Material, first)))
            return first;
        var names = group.Select(r => r.Material.Name).Distinct().Order(StringComparer.Ordinal);
        return new Material(string.Join('+', names))
        {
            MainTexture = first.MainTexture,
            Shading = first.Shading,
            Metallic = first.Metallic,
            Glossiness = first.Glossiness,
            TextureScale = first.TextureScale,
        };
    }

    static StaticBatch Finish(
        RenderZone? zone,
        Material material,
        bool shadows,
        BatchBuilder b,
        int part
    )
    {
        string name = $"{zone?.Name ?? "outside"}/{material.Name}/{part}";
        return new StaticBatch(zone, material, b.ToMesh(name), shadows);
    }

    /// <summary>One mesh's triangles in world space, as charts: connected triangles that share a plane.</summary>
    sealed class SourceChart
    {
        public required StaticItem Item;
        public required Vector3[] Positions;
        public required Vector3[] Normals;
        public required Vector3 Normal;
        public readonly List<int> Triangles = [];
        public int VertexCount;
    }

    static List<SourceChart> Charts(StaticItem item)
    {
        var mesh = item.Mesh;
        var m = item.World;
        var normalMatrix = Matrix4x4.Invert(m, out var inv)
            ? Matrix4x4.Transpose(inv)
            : Matrix4x4.Identity;
        int n = mesh.Positions.Length;
        var pos = new Vector3[n];
        var nor = new Vector3[n];
        for (int v = 0; v < n; v++)
        {
            pos[v] = Vector3.Transform(mesh.Positions[v], m);
            nor[v] =
                v < mesh.Normals.Length
                    ? SafeNormalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix))
                    : Vector3.Zero;
        }
        var idx = mesh.Indices;
        var tris = new List<int>();
        for (int i = 0; i + 2 < idx.Length; i += 3)
            if ((uint)idx[i] < (uint)n && (uint)idx[i + 1] < (uint)n && (uint)idx[i + 2] < (uint)n)
                tris.Add(i);
        // Union-find over triangles: two join when they share a corner and lie in the same plane.
        var parent = new int[tris.Count];
        var faceNormals = new Vector3[tris.Count];
        for (int t = 0; t < parent.Length; t++)
            parent[t] = t;
        int Root(int t)
        {
            while (parent[t] != t)
                t = parent[t] = parent[parent[t]];
            return t;
        }
        var corners = new Dictionary<(int, int, int, int, int, int, int), int>();
        for (int t = 0; t < tris.Count; t++)
        {
            int i = tris[t];
            var (a, b, c) = (pos[idx[i]], pos[idx[i + 1]], pos[idx[i + 2]]);
            var f = Vector3.Cross(b - a, c - a);
            if (f.LengthSquared() < 1e-14f || !float.IsFinite(f.LengthSquared()))
            {
                // A sliver has no plane of its own: it keeps a chart to itself.
                var vn = nor[idx[i]];
                faceNormals[t] = vn == Vector3.Zero ? Vector3.UnitY : vn;
                continue;
            }
            var fn = Vector3.Normalize(f);
            faceNormals[t] = fn;
            int nx = (int)MathF.Round(fn.X * 500);
            int ny = (int)MathF.Round(fn.Y * 500);
            int nz = (int)MathF.Round(fn.Z * 500);
            int d = (int)MathF.Round(Vector3.Dot(fn, a) * 500);
            for (int k = 0; k < 3; k++)
            {
                var p = pos[idx[i + k]];
                var key = (
                    nx,
                    ny,
                    nz,
                    d,
                    (int)MathF.Round(p.X * 1000),
                    (int)MathF.Round(p.Y * 1000),
                    (int)MathF.Round(p.Z * 1000)
                );
                if (corners.TryGetValue(key, out int other))
                {
                    int ra = Root(t);
                    int rb = Root(other);
                    if (ra != rb)
                        parent[ra] = rb;
                }
                else
                    corners[key] = t;
            }
        }
        var byRoot = new Dictionary<int, SourceChart>();
        var charts = new List<SourceChart>();
        for (int t = 0; t < tris.Count; t++)
        {
            int root = Root(t);
            if (!byRoot.TryGetValue(root, out var chart) || chart.Triangles.Count >= 8000)
            {
                byRoot[root] = chart = new SourceChart
                {
                    Item = item,
                    Positions = pos,
                    Normals = nor,
                    Normal = faceNormals[root],
                };
                charts.Add(chart);
            }
            chart.Triangles.Add(tris[t]);
        }
        // Pieces that only touch at corners (the tops of walls round a room) would leave most of their rectangle
        // empty: such charts fall apart into the pieces that share whole edges.
        for (int c = charts.Count - 1; c >= 0; c--)
        {
            var chart = charts[c];
            if (chart.Triangles.Count <= 2 || Fill(chart, idx) >= 0.5f)
                continue;
            charts.RemoveAt(c);
            foreach (var piece in SplitByEdges(chart.Triangles, idx, pos))
            {
                var part = new SourceChart
                {
                    Item = item,
                    Positions = pos,
                    Normals = nor,
                    Normal = chart.Normal,
                };
                part.Triangles.AddRange(piece);
                charts.Add(part);
            }
        }
        var seen = new HashSet<int>();
        foreach (var chart in charts)
        {
            seen.Clear();
            foreach (int i in chart.Triangles)
                for (int k = 0; k < 3; k++)
                    seen.Add(idx[i + k]);
            chart.VertexCount = seen.Count;
        }
        return charts;
    }

    /// <summary>How much of its rectangle in its plane a chart's triangles cover.</summary>
    static float Fill(SourceChart chart, int[] idx)
    {
        var (t, b) = Basis(chart.Normal);
        float area = 0;
        float minU = float.PositiveInfinity,
            maxU = float.NegativeInfinity;
        float minV = float.PositiveInfinity,
            maxV = float.NegativeInfinity;
        foreach (int i in chart.Triangles)
        {
            var pa = chart.Positions[idx[i]];
            var pb = chart.Positions[idx[i + 1]];
            var pc = chart.Positions[idx[i + 2]];
            area += Vector3.Cross(pb - pa, pc - pa).Length() * 0.5f;
            foreach (var p in (ReadOnlySpan<Vector3>)[pa, pb, pc])
            {
                float u = Vector3.Dot(p, t);
                float v = Vector3.Dot(p, b);
                minU = MathF.Min(minU, u);
                maxU = MathF.Max(maxU, u);
                minV = MathF.Min(minV, v);
                maxV = MathF.Max(maxV, v);
            }
        }
        float rect = (maxU - minU) * (maxV - minV);
        return rect > 1e-12f ? area / rect : 1f;
    }

    /// <summary>Triangles grouped by the edges they share (both corners the same).</summary>
    static List<List<int>> SplitByEdges(List<int> triangles, int[] idx, Vector3[] pos)
    {
        var parent = new int[triangles.Count];
        for (int t = 0; t < parent.Length; t++)
            parent[t] = t;
        int Root(int t)
        {
            while (parent[t] != t)
                t = parent[t] = parent[parent[t]];
            return t;
        }
        (int, int, int) Key(Vector3 p) =>
            (
                (int)MathF.Round(p.X * 1000),
                (int)MathF.Round(p.Y * 1000),
                (int)MathF.Round(p.Z * 1000)
            );
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int t = 0; t < triangles.Count; t++)
        {
            int i = triangles[t];
            for (int k = 0; k < 3; k++)
            {
                var a = Key(pos[idx[i + k]]);
                var b = Key(pos[idx[i + (k + 1) % 3]]);
                var key = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                if (edges.TryGetValue(key, out int other))
                {
                    int ra = Root(t);
                    int rb = Root(other);
                    if (ra != rb)
                        parent[ra] = rb;
                }
                else
                    edges[key] = t;
            }
        }
        var pieces = new Dictionary<int, List<int>>();
        var order = new List<List<int>>();
        for (int t = 0; t < triangles.Count; t++)
        {
            int r = Root(t);
            if (!pieces.TryGetValue(r, out var list))
            {
                pieces[r] = list = [];
                order.Add(list);
            }
            list.Add(triangles[t]);
        }
        return order;
    }

    sealed class BatchBuilder(float texelSize)
    {
        readonly List<Vector3> positions = [];
        readonly List<Vector3> normals = [];
        readonly List<Vector2> uvs = [];
        readonly List<Vector4> colors = [];
        readonly List<Vector2> uv2 = [];
        readonly List<int> indices = [];
        readonly List<(int width, int height, List<int> triangles, int first, int count)> charts =
        [];

        public int Count => positions.Count;

        public void Add(SourceChart chart, Vector4 tint)
        {
            var mesh = chart.Item.Mesh;
            var (t, b) = Basis(chart.Normal);
            var map = new Dictionary<int, int>();
            int first = positions.Count;
            var triangles = new List<int>();
            float minU = float.PositiveInfinity,
                maxU = float.NegativeInfinity;
            float minV = float.PositiveInfinity,
                maxV = float.NegativeInfinity;
            foreach (int i in chart.Triangles)
            {
                triangles.Add(indices.Count / 3);
                for (int k = 0; k < 3; k++)
                {
                    int v = mesh.Indices[i + k];
                    if (!map.TryGetValue(v, out int j))
                    {
                        j = positions.Count;
                        map[v] = j;
                        var p = chart.Positions[v];
                        positions.Add(p);
                        var vn = chart.Normals[v];
                        normals.Add(vn == Vector3.Zero ? chart.Normal : vn);
                        uvs.Add(v < mesh.Uv.Length ? mesh.Uv[v] : Vector2.Zero);
                        colors.Add(
                            (mesh.Colors is { } c && v < c.Length ? c[v] : Vector4.One) * tint
                        );
                        var q = new Vector2(Vector3.Dot(p, t), Vector3.Dot(p, b));
                        uv2.Add(q);
                        minU = MathF.Min(minU, q.X);
                        maxU = MathF.Max(maxU, q.X);
                        minV = MathF.Min(minV, q.Y);
                        maxV = MathF.Max(maxV, q.Y);
                    }
                    indices.Add(j);
                }
            }
            int count = positions.Count - first;
            float extU = maxU - minU;
            float extV = maxV - minV;
            if (!float.IsFinite(extU) || !float.IsFinite(extV))
                (extU, extV, minU, minV) = (0, 0, 0, 0);
            int w = Math.Clamp((int)MathF.Ceiling(extU / texelSize), 1, MaxChartTexels);
            int h = Math.Clamp((int)MathF.Ceiling(extV / texelSize), 1, MaxChartTexels);
            // Texel units inside the chart's rectangle, past its one-texel border.
            for (int j = first; j < first + count; j++)
            {
                var q = uv2[j];
                float u = extU > 1e-6f ? (q.X - minU) / extU * w : w * 0.5f;
                float v = extV > 1e-6f ? (q.Y - minV) / extV * h : h * 0.5f;
                uv2[j] = new Vector2(1 + u, 1 + v);
            }
            charts.Add((w + 2, h + 2, triangles, first, count));
        }

        public Mesh ToMesh(string name)
        {
            // Shelf packing, tallest first, with a texel of gutter between charts.
            const int gap = 1;
            long area = 0;
            int widest = 0;
            foreach (var c in charts)
            {
                area += (long)(c.width + gap) * (c.height + gap);
                widest = Math.Max(widest, c.width + gap);
            }
            int atlasWidth = 16;
            while (atlasWidth < widest || (long)atlasWidth * atlasWidth < area * 1.15)
                atlasWidth *= 2;
            var order = Enumerable
                .Range(0, charts.Count)
                .OrderByDescending(i => charts[i].height)
                .ThenByDescending(i => charts[i].width)
                .ToArray();
            var placed = new LightmapChart[charts.Count];
            int x = 0,
                y = 0,
                shelf = 0;
            foreach (int i in order)
            {
                var c = charts[i];
                if (x + c.width > atlasWidth)
                {
                    x = 0;
                    y += shelf + gap;
                    shelf = 0;
                }
                placed[i] = new LightmapChart(x, y, c.width, c.height, [.. c.triangles]);
                x += c.width + gap;
                shelf = Math.Max(shelf, c.height);
            }
            int atlasHeight = Math.Max(4, (y + shelf + 3) / 4 * 4);
            var lightmapUv = uv2.ToArray();
            for (int i = 0; i < charts.Count; i++)
            for (int j = charts[i].first; j < charts[i].first + charts[i].count; j++)
                lightmapUv[j] = new Vector2(
                    (lightmapUv[j].X + placed[i].X) / atlasWidth,
                    (lightmapUv[j].Y + placed[i].Y) / atlasHeight
                );
            return new(name)
            {
                Positions = [.. positions],
                Normals = [.. normals],
                Uv = [.. uvs],
                Colors = [.. colors],
                Uv2 = lightmapUv,
                Lightmap = new Lightmap(atlasWidth, atlasHeight, placed),
                Indices = [.. indices],
            };
        }
    }

    internal static (Vector3 t, Vector3 b) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        return (t, Vector3.Cross(n, t));
    }

    static Vector3 SafeNormalize(Vector3 v) =>
        v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
