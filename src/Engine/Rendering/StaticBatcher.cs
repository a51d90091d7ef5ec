using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// Static meshes of one room (or of the open air) with one material, merged into one world-space mesh whose second
/// uv set addresses its own lightmap atlas. Drawn in one call while its bounds are in view.
/// </summary>
public sealed class StaticBatch(
    RenderZone? zone,
    Material material,
    Mesh mesh,
    bool castShadows,
    IReadOnlyList<Texture?>? textures = null
)
{
    public RenderZone? Zone { get; } = zone;
    public Material Material { get; } = material;

    /// <summary>
    /// The textures its surfaces take, by the slot each vertex names in its colour's alpha (slot / 255); empty
    /// when the whole batch takes the material's own texture.
    /// </summary>
    public IReadOnlyList<Texture?> Textures { get; } = textures ?? [];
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
    /// <summary>
    /// The widest a batch spans, about: a room wider than this is cut into tiles, so that what is behind the
    /// camera or out of sight is left out tile by tile. Finer tiles leave out more and cost more draws.
    /// </summary>
    public const float DefaultTileSize = 12f;

    /// <summary>Vertices per batch, within a 16-bit index.</summary>
    public const int MaxVertices = 65000;

    /// <summary>The widest a chart gets, in texels, before its texels are made coarser.</summary>
    public const int MaxChartTexels = 512;

    /// <summary>Merges the renderers into batches whose lightmaps have a texel every
    /// <paramref name="texelSize"/> metres.</summary>
    public static List<StaticBatch> Build(
        IEnumerable<MeshRenderer> renderers,
        float texelSize,
        float tileSize = DefaultTileSize
    ) => Build(Snapshot(renderers), texelSize, tileSize);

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

    public static List<StaticBatch> Build(
        IReadOnlyList<StaticItem> items,
        float texelSize,
        float tileSize = DefaultTileSize
    )
    {
        if (!(texelSize > 0) || !float.IsFinite(texelSize))
            throw new ArgumentOutOfRangeException(nameof(texelSize), texelSize, "must be positive");
        if (!(tileSize > 0) || !float.IsFinite(tileSize))
            throw new ArgumentOutOfRangeException(nameof(tileSize), tileSize, "must be positive");
        // Materials that differ only in colour and texture share a batch: the colour goes into the vertices,
        // and so does which of up to sixteen textures a surface takes.
        var groups = new Dictionary<(RenderZone?, object, bool), List<StaticItem>>();
        var keys = new List<(RenderZone?, object, bool)>();
        foreach (var r in items)
        {
            var key = (r.Zone, Finish(r.Material), r.CastShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                keys.Add(key);
            }
            list.Add(r);
        }
        // A wide room or area is cut into tiles of its own batches, so that what is out of view or out of sight
        // is left out tile by tile.
        var extent = new Dictionary<RenderZone, Bounds>(ReferenceEqualityComparer.Instance);
        foreach (var r in items)
            if (r.Zone is { } z)
                extent[z] = (extent.TryGetValue(z, out var e) ? e : Bounds.Empty).Encapsulate(
                    r.Mesh.LocalBounds.Transformed(r.World)
                );
        (int, int) TileOf(RenderZone? zone, SourceChart chart)
        {
            if (zone is null || !extent.TryGetValue(zone, out var e))
                return (0, 0);
            var c = chart.Center();
            int Axis(float v, float min, float size)
            {
                int n = Math.Max(1, (int)MathF.Ceiling(size / tileSize - 0.25f));
                return Math.Clamp((int)((v - min) / size * n), 0, n - 1);
            }
            return (Axis(c.X, e.Min.X, e.Size.X), Axis(c.Z, e.Min.Z, e.Size.Z));
        }
        var batches = new List<StaticBatch>();
        foreach (var key in keys)
        foreach (var set in TextureSets(groups[key]))
        {
            var (material, textures) = Shared(set);
            var tiles = new Dictionary<(int, int), BatchBuilder>();
            var order = new List<(int, int)>();
            int part = 0;
            StaticBatch Done(BatchBuilder b) =>
                Finish(key.Item1, material, key.Item3, b, part++, textures);
            foreach (var r in set)
            {
                var tint = Vector4.One;
                if (!ReferenceEquals(material, r.Material))
                {
                    tint = Vector4.Clamp(r.Material.Color, Vector4.Zero, Vector4.One);
                    if (textures.Count > 0)
                        tint.W = IndexOf(textures, r.Material.MainTexture) / 255f;
                }
                foreach (var chart in Charts(r))
                {
                    var tile = TileOf(key.Item1, chart);
                    if (!tiles.TryGetValue(tile, out var builder))
                    {
                        tiles[tile] = builder = new BatchBuilder(texelSize);
                        order.Add(tile);
                    }
                    if (builder.Count > 0 && builder.Count + chart.VertexCount > MaxVertices)
                    {
                        batches.Add(Done(builder));
                        tiles[tile] = builder = new BatchBuilder(texelSize);
                    }
                    builder.Add(chart, tint, keepAlpha: textures.Count == 0);
                }
            }
            foreach (var tile in order)
                if (tiles[tile].Count > 0)
                    batches.Add(Done(tiles[tile]));
        }
        return batches;
    }

    /// <summary>The most textures one batch takes.</summary>
    public const int MaxTextures = 16;

    /// <summary>What a batch must share: how light falls on its surfaces.</summary>
    static object Finish(Material m) => (m.Shading, m.Metallic, m.Glossiness);

    /// <summary>The items of a group, split so that no part takes more than <see cref="MaxTextures"/> textures.</summary>
    static IEnumerable<List<StaticItem>> TextureSets(List<StaticItem> group)
    {
        var textures = new List<Texture?>();
        foreach (var r in group)
            if (IndexOf(textures, r.Material.MainTexture) < 0)
                textures.Add(r.Material.MainTexture);
        for (int first = 0; first < textures.Count; first += MaxTextures)
        {
            var some = textures.Skip(first).Take(MaxTextures).ToList();
            yield return group.Where(r => IndexOf(some, r.Material.MainTexture) >= 0).ToList();
        }
    }

    static int IndexOf(IReadOnlyList<Texture?> textures, Texture? t)
    {
        for (int i = 0; i < textures.Count; i++)
            if (ReferenceEquals(textures[i], t))
                return i;
        return -1;
    }

    /// <summary>
    /// The material a set is drawn with: its own when it has one, else a white one of the same finish with
    /// the set's textures beside it.
    /// </summary>
    static (Material material, IReadOnlyList<Texture?> textures) Shared(List<StaticItem> set)
    {
        var first = set[0].Material;
        if (set.All(r => ReferenceEquals(r.Material, first)))
            return (first, []);
        var textures = new List<Texture?>();
        foreach (var r in set)
            if (IndexOf(textures, r.Material.MainTexture) < 0)
                textures.Add(r.Material.MainTexture);
        var names = set.Select(r => r.Material.Name).Distinct().Order(StringComparer.Ordinal);
        var material = new Material(string.Join('+', names))
        {
            MainTexture = textures[0],
            Shading = first.Shading,
            Metallic = first.Metallic,
            Glossiness = first.Glossiness,
        };
        return (material, textures.Count > 1 ? textures : []);
    }

    static StaticBatch Finish(
        RenderZone? zone,
        Material material,
        bool shadows,
        BatchBuilder b,
        int part,
        IReadOnlyList<Texture?> textures
    )
    {
        string name = $"{zone?.Name ?? "outside"}/{material.Name}/{part}";
        return new StaticBatch(zone, material, b.ToMesh(name), shadows, textures);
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

        public Vector3 Center()
        {
            var sum = Vector3.Zero;
            var idx = Item.Mesh.Indices;
            foreach (int i in Triangles)
                sum += Positions[idx[i]] + Positions[idx[i + 1]] + Positions[idx[i + 2]];
            return Triangles.Count > 0 ? sum / (3 * Triangles.Count) : Vector3.Zero;
        }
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

        public void Add(SourceChart chart, Vector4 tint, bool keepAlpha)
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
                        var own = mesh.Colors is { } c && v < c.Length ? c[v] : Vector4.One;
                        var color = own * tint;
                        if (!keepAlpha)
                            color.W = tint.W;
                        colors.Add(color);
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
