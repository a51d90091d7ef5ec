using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>A light as the bake sees it: a copy, so that the bake can run beside the game.</summary>
public readonly record struct BakeLight(
    LightKind Kind,
    Vector3 Position,
    Vector3 Direction,
    Vector3 Color,
    float Range,
    float SpotAngle,
    float Radius,
    bool OnPowerCircuit
)
{
    public static BakeLight From(Light l) =>
        new(
            l.Kind,
            l.Transform.Position,
            Vector3.Normalize(l.Direction),
            l.Color * l.Intensity,
            l.Range,
            l.SpotAngle,
            l.Radius,
            l.OnPowerCircuit
        );
}

/// <summary>How thoroughly to bake.</summary>
public sealed record BakeOptions
{
    /// <summary>Metres a lightmap texel covers.</summary>
    public float TexelSize { get; init; } = 0.2f;

    /// <summary>The widest a batch spans (see <see cref="StaticBatcher.DefaultTileSize"/>).</summary>
    public float TileSize { get; init; } = StaticBatcher.DefaultTileSize;

    /// <summary>Rays per texel for the darkening in corners and under furniture.</summary>
    public int OcclusionRays { get; init; } = 24;

    /// <summary>How far, in metres, nearby surfaces darken a point.</summary>
    public float OcclusionRadius { get; init; } = 1.0f;

    /// <summary>0 to 1: how dark a fully enclosed point gets.</summary>
    public float OcclusionStrength { get; init; } = 0.9f;

    /// <summary>Shadow rays per light and point; more give softer shadow edges.</summary>
    public int ShadowRays { get; init; } = 4;

    /// <summary>Spacing in metres of the light probes that light moving things.</summary>
    public float ProbeSpacing { get; init; } = 0.75f;

    public int MaxProbes { get; init; } = 60000;

    /// <summary>Rays per texel gathering light bounced off nearby surfaces (0 for none).</summary>
    public int BounceRays { get; init; } = 12;

    public float BounceDistance { get; init; } = 8f;

    /// <summary>The share of light that walls, floors and furniture reflect, on average.</summary>
    public float BounceAlbedo { get; init; } = 0.45f;

    public static BakeOptions ForQuality(int level) =>
        level <= 0
            ? new BakeOptions
            {
                TexelSize = 0.35f,
                // Low quality has no depth pass and few pixels: its frame is bound by what is sent, so it
                // leaves out more in finer tiles.
                TileSize = 9f,
                OcclusionRays = 10,
                ShadowRays = 1,
                BounceRays = 4,
                ProbeSpacing = 1.25f,
            }
            : new BakeOptions();
}

/// <summary>Baked texels of one batch's lightmap: light from lights that stay on (rgb) with occlusion (a), and
/// light from the power circuit. Empty for a batch without a lightmap.</summary>
public sealed record BakedLightmap(Vector4[] Steady, Vector3[] Powered);

public sealed record BakeResult(IReadOnlyList<BakedLightmap> Batches, LightProbeGrid? Probes);

/// <summary>
/// Bakes light into the lightmaps of static batches: direct light with soft shadows traced through the static
/// triangles, one bounce, soft occlusion from short hemisphere rays, and a grid of probes for moving things.
/// Lights on the power circuit are baked apart, so that a power cut only reweights them.
/// </summary>
public static class LightBaker
{
    /// <summary>Raised off a surface before tracing, so a point does not shadow itself.</summary>
    const float Lift = 0.015f;

    /// <summary>How far a texel past its chart's edge is pulled back onto the surface, so that it is not baked
    /// inside the wall that meets the edge.</summary>
    const float EdgeInset = 0.02f;

    public static BakeResult Bake(
        IReadOnlyList<Mesh> meshes,
        IReadOnlyList<bool> castShadows,
        IReadOnlyList<BakeLight> lights,
        BakeOptions options,
        CancellationToken cancel = default
    )
    {
        var tris = new List<(Vector3, Vector3, Vector3)>();
        var bounds = Bounds.Empty;
        for (int m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            bounds = bounds.Encapsulate(mesh.LocalBounds);
            if (!castShadows[m])
                continue;
            var p = mesh.Positions;
            var idx = mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
                tris.Add((p[idx[i]], p[idx[i + 1]], p[idx[i + 2]]));
        }
        var bvh = new Bvh(tris);
        var directions = Hemisphere(Math.Max(1, options.OcclusionRays));
        var bounceDirections = options.BounceRays > 0 ? Hemisphere(options.BounceRays) : [];
        var results = new BakedLightmap[meshes.Count];
        var bounced = new (Vector3[] steady, Vector3[] powered)[meshes.Count];
        // One work item per texel row of every chart, so that all cores stay busy across big and small charts.
        var rows = new List<(int mesh, int chart, int row)>();
        for (int m = 0; m < meshes.Count; m++)
        {
            var map = meshes[m].Lightmap;
            if (map is null || meshes[m].Uv2 is null)
            {
                results[m] = new BakedLightmap([], []);
                continue;
            }
            results[m] = new BakedLightmap(
                new Vector4[map.Width * map.Height],
                new Vector3[map.Width * map.Height]
            );
            bounced[m] = (new Vector3[map.Width * map.Height], new Vector3[map.Width * map.Height]);
            for (int c = 0; c < map.Charts.Count; c++)
            for (int y = 0; y < map.Charts[c].Height; y++)
                rows.Add((m, c, y));
        }
        Parallel.For(
            0,
            rows.Count,
            new ParallelOptions { CancellationToken = cancel },
            r =>
            {
                var (m, c, y) = rows[r];
                var mesh = meshes[m];
                var map = mesh.Lightmap!;
                var chart = map.Charts[c];
                var target = results[m];
                int ty = chart.Y + y;
                for (int x = 0; x < chart.Width; x++)
                {
                    int tx = chart.X + x;
                    if (tx >= map.Width || ty >= map.Height)
                        continue;
                    var (surface, n) = SurfaceAt(
                        mesh,
                        map,
                        chart,
                        new Vector2(tx + 0.5f, ty + 0.5f)
                    );
                    var p = surface + n * Lift;
                    uint seed = Hash(surface);
                    var (s, pw) = DirectLight(bvh, p, n, lights, options, seed);
                    float ao = Occlusion(bvh, p, n, directions, options, seed);
                    // Bounced light changes slowly: it is gathered on every other texel and smoothed over the rest.
                    if (bounceDirections.Length > 0 && x % 2 == 0 && y % 2 == 0)
                    {
                        var (bs, bp) = BouncedLight(
                            bvh,
                            p,
                            n,
                            lights,
                            bounceDirections,
                            options,
                            seed
                        );
                        bounced[m].steady[ty * map.Width + tx] = bs * ao;
                        bounced[m].powered[ty * map.Width + tx] = bp * ao;
                    }
                    target.Steady[ty * map.Width + tx] = new Vector4(s, ao);
                    target.Powered[ty * map.Width + tx] = pw;
                }
            }
        );
        for (int m = 0; m < meshes.Count; m++)
            if (meshes[m].Lightmap is { } map && results[m].Steady.Length > 0)
            {
                SmoothOcclusion(map, results[m]);
                if (bounceDirections.Length > 0)
                    AddBounce(map, results[m], bounced[m].steady, bounced[m].powered);
                Dilate(map, results[m]);
            }
        var probes = bounds.IsEmpty
            ? null
            : LightProbeGrid.Bake(bvh, bounds, lights, options, cancel);
        return new BakeResult(results, probes);
    }

    /// <summary>
    /// The point of a chart's surface that a texel centre (in atlas texels) stands for, with its normal. Texels
    /// past the chart's triangles, in its border, take the nearest point of the triangles, pulled a little inside.
    /// </summary>
    static (Vector3 position, Vector3 normal) SurfaceAt(
        Mesh mesh,
        Lightmap map,
        LightmapChart chart,
        Vector2 texel
    )
    {
        var uv2 = mesh.Uv2!;
        var size = new Vector2(map.Width, map.Height);
        float best = float.PositiveInfinity;
        int bestTri = -1;
        Vector3 bestBary = default;
        foreach (int t in chart.Triangles)
        {
            int ia = mesh.Indices[t * 3];
            int ib = mesh.Indices[t * 3 + 1];
            int ic = mesh.Indices[t * 3 + 2];
            var bary = ClosestOnTriangle(
                texel,
                uv2[ia] * size,
                uv2[ib] * size,
                uv2[ic] * size,
                out float d2
            );
            if (d2 < best)
            {
                best = d2;
                bestTri = t;
                bestBary = bary;
                if (d2 <= 0)
                    break;
            }
        }
        if (bestTri < 0)
            return (Vector3.Zero, Vector3.UnitY);
        int a = mesh.Indices[bestTri * 3];
        int b = mesh.Indices[bestTri * 3 + 1];
        int c = mesh.Indices[bestTri * 3 + 2];
        var pa = mesh.Positions[a];
        var pb = mesh.Positions[b];
        var pc = mesh.Positions[c];
        var p = pa * bestBary.X + pb * bestBary.Y + pc * bestBary.Z;
        var n =
            mesh.Normals.Length > c
                ? mesh.Normals[a] * bestBary.X
                    + mesh.Normals[b] * bestBary.Y
                    + mesh.Normals[c] * bestBary.Z
                : Vector3.Cross(pb - pa, pc - pa);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        if (best > 0)
        {
            var centre = (pa + pb + pc) / 3f;
            var inward = centre - p;
            float len = inward.Length();
            if (len > 1e-6f)
                p += inward / len * MathF.Min(EdgeInset, len);
        }
        return (p, n);
    }

    /// <summary>Barycentric weights of the point of triangle abc nearest to p, and the squared distance.</summary>
    internal static Vector3 ClosestOnTriangle(
        Vector2 p,
        Vector2 a,
        Vector2 b,
        Vector2 c,
        out float distance2
    )
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector2.Dot(ab, ap);
        float d2 = Vector2.Dot(ac, ap);
        Vector3 bary;
        if (d1 <= 0 && d2 <= 0)
            bary = new(1, 0, 0);
        else
        {
            var bp = p - b;
            float d3 = Vector2.Dot(ab, bp);
            float d4 = Vector2.Dot(ac, bp);
            var cp = p - c;
            float d5 = Vector2.Dot(ab, cp);
            float d6 = Vector2.Dot(ac, cp);
            float vc = d1 * d4 - d3 * d2;
            float vb = d5 * d2 - d1 * d6;
            float va = d3 * d6 - d5 * d4;
            if (d3 >= 0 && d4 <= d3)
                bary = new(0, 1, 0);
            else if (d6 >= 0 && d5 <= d6)
                bary = new(0, 0, 1);
            else if (vc <= 0 && d1 >= 0 && d3 <= 0)
            {
                float v = d1 / (d1 - d3);
                bary = new(1 - v, v, 0);
            }
            else if (vb <= 0 && d2 >= 0 && d6 <= 0)
            {
                float w = d2 / (d2 - d6);
                bary = new(1 - w, 0, w);
            }
            else if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
            {
                float w = (d4 - d3) / (d4 - d3 + (d5 - d6));
                bary = new(0, 1 - w, w);
            }
            else
            {
                float denom = va + vb + vc;
                if (MathF.Abs(denom) < 1e-20f)
                    bary = new(1, 0, 0);
                else
                {
                    float v = vb / denom;
                    float w = vc / denom;
                    bary = new(1 - v - w, v, w);
                }
            }
        }
        var q = a * bary.X + b * bary.Y + c * bary.Z;
        distance2 = Vector2.DistanceSquared(p, q);
        if (distance2 < 1e-10f)
            distance2 = 0;
        return bary;
    }

    /// <summary>
    /// Adds the bounced light, gathered on every other texel of a chart (even x and y), spread and smoothed over a
    /// few texels of its own chart: few rays gather it, so a texel whose rays happen to meet a brightly lit surface
    /// would otherwise stand out as a blotch.
    /// </summary>
    static void AddBounce(Lightmap map, BakedLightmap baked, Vector3[] steady, Vector3[] powered)
    {
        const int radius = 2;
        int w = map.Width;
        foreach (var c in map.Charts)
        {
            var s = new Vector3[c.Width * c.Height];
            var p = new Vector3[c.Width * c.Height];
            // Across, then down, each a box of 2 × radius + 1 texels clipped to the chart.
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var (ss, pp) = (Vector3.Zero, Vector3.Zero);
                int lo = Math.Max(0, x - radius);
                int hi = Math.Min(c.Width - 1, x + radius);
                int n = 0;
                for (int k = lo; k <= hi; k++)
                {
                    if (k % 2 != 0 || y % 2 != 0)
                        continue;
                    int i = (c.Y + y) * w + c.X + k;
                    ss += steady[i];
                    pp += powered[i];
                    n++;
                }
                if (n > 0)
                {
                    s[y * c.Width + x] = ss / n;
                    p[y * c.Width + x] = pp / n;
                }
            }
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var (ss, pp) = (Vector3.Zero, Vector3.Zero);
                int lo = Math.Max(0, y - radius);
                int hi = Math.Min(c.Height - 1, y + radius);
                int n = 0;
                for (int k = lo; k <= hi; k++)
                {
                    if (k % 2 != 0)
                        continue;
                    ss += s[k * c.Width + x];
                    pp += p[k * c.Width + x];
                    n++;
                }
                int i = (c.Y + y) * w + c.X + x;
                var t = baked.Steady[i];
                baked.Steady[i] = new Vector4(new Vector3(t.X, t.Y, t.Z) + ss / n, t.W);
                baked.Powered[i] += pp / n;
            }
        }
    }

    /// <summary>Averages the occlusion over each texel's neighbours in its chart: its rays are turned at random
    /// from texel to texel, which would otherwise show as grain.</summary>
    static void SmoothOcclusion(Lightmap map, BakedLightmap baked)
    {
        int w = map.Width;
        foreach (var c in map.Charts)
        {
            var ao = new float[c.Width * c.Height];
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float sum = 0;
                int n = 0;
                for (int dy = Math.Max(0, y - 1); dy <= Math.Min(c.Height - 1, y + 1); dy++)
                for (int dx = Math.Max(0, x - 1); dx <= Math.Min(c.Width - 1, x + 1); dx++)
                {
                    sum += baked.Steady[(c.Y + dy) * w + c.X + dx].W;
                    n++;
                }
                ao[y * c.Width + x] = sum / n;
            }
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                baked.Steady[(c.Y + y) * w + c.X + x].W = ao[y * c.Width + x];
        }
    }

    /// <summary>Fills the gutter between charts from the charts' edges, so that filtering never reads black.</summary>
    static void Dilate(Lightmap map, BakedLightmap baked)
    {
        int w = map.Width;
        int h = map.Height;
        var covered = new bool[w * h];
        foreach (var c in map.Charts)
            for (int y = c.Y; y < c.Y + c.Height && y < h; y++)
            for (int x = c.X; x < c.X + c.Width && x < w; x++)
                covered[y * w + x] = true;
        for (int pass = 0; pass < 2; pass++)
        {
            var next = (bool[])covered.Clone();
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (covered[i])
                    continue;
                var s = Vector4.Zero;
                var p = Vector3.Zero;
                int n = 0;
                for (int k = 0; k < 4; k++)
                {
                    int nx =
                        x
                        + (
                            k == 0 ? 1
                            : k == 1 ? -1
                            : 0
                        );
                    int ny =
                        y
                        + (
                            k == 2 ? 1
                            : k == 3 ? -1
                            : 0
                        );
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || !covered[ny * w + nx])
                        continue;
                    s += baked.Steady[ny * w + nx];
                    p += baked.Powered[ny * w + nx];
                    n++;
                }
                if (n == 0)
                    continue;
                baked.Steady[i] = s / n;
                baked.Powered[i] = p / n;
                next[i] = true;
            }
            covered = next;
        }
    }

    /// <summary>
    /// Light that reaches a point after one bounce: the shadowed direct light at the surfaces that its hemisphere
    /// rays meet, times the surfaces' average reflectance. Rays stop at walls, so bounced light stays in its room.
    /// </summary>
    public static (Vector3 steady, Vector3 powered) BouncedLight(
        Bvh bvh,
        Vector3 p,
        Vector3 n,
        IReadOnlyList<BakeLight> lights,
        Vector3[] directions,
        BakeOptions options,
        uint seed
    )
    {
        var steady = Vector3.Zero;
        var powered = Vector3.Zero;
        var (t, b) = Basis(n);
        float angle = ((seed >> 16) & 0xffff) / 65536f * 2f * MathF.PI;
        float ca = MathF.Cos(angle);
        float sa = MathF.Sin(angle);
        foreach (var d in directions)
        {
            var w = t * (d.X * ca - d.Y * sa) + b * (d.X * sa + d.Y * ca) + n * d.Z;
            if (!bvh.Raycast(p, w, options.BounceDistance, out float dist, out var hitNormal))
                continue;
            var hn = Vector3.Normalize(hitNormal);
            if (Vector3.Dot(hn, w) > 0)
                hn = -hn;
            var hp = p + w * dist + hn * Lift;
            foreach (var l in lights)
            {
                var c = LightAt(bvh, hp, hn, l, 1, ref seed, useNormal: true);
                if (l.OnPowerCircuit)
                    powered += c;
                else
                    steady += c;
            }
        }
        float k = options.BounceAlbedo / directions.Length;
        return (steady * k, powered * k);
    }

    /// <summary>Light reaching a point with normal <paramref name="n"/>, split by circuit.</summary>
    public static (Vector3 steady, Vector3 powered) DirectLight(
        Bvh bvh,
        Vector3 p,
        Vector3 n,
        IReadOnlyList<BakeLight> lights,
        BakeOptions options,
        uint seed
    )
    {
        var steady = Vector3.Zero;
        var powered = Vector3.Zero;
        foreach (var l in lights)
        {
            var c = LightAt(bvh, p, n, l, options.ShadowRays, ref seed, useNormal: true);
            if (l.OnPowerCircuit)
                powered += c;
            else
                steady += c;
        }
        return (steady, powered);
    }

    /// <summary>Light from one source at a point, shadowed; with <paramref name="useNormal"/> off, the light
    /// arriving from its direction regardless of the surface.</summary>
    internal static Vector3 LightAt(
        Bvh bvh,
        Vector3 p,
        Vector3 n,
        BakeLight l,
        int shadowRays,
        ref uint seed,
        bool useNormal
    )
    {
        if (l.Kind == LightKind.Directional)
        {
            var toLight = -l.Direction;
            float nl = useNormal ? Vector3.Dot(n, toLight) : 1f;
            if (nl <= 0 || bvh.Occluded(p, toLight, 500f))
                return Vector3.Zero;
            return l.Color * nl;
        }
        var d = l.Position - p;
        float dist = d.Length();
        if (dist >= l.Range || dist < 1e-5f)
            return Vector3.Zero;
        var dir = d / dist;
        float cosine = useNormal ? Vector3.Dot(n, dir) : 1f;
        if (cosine <= 0)
            return Vector3.Zero;
        float spot = 1f;
        if (l.Kind == LightKind.Spot)
        {
            float cd = Vector3.Dot(-dir, l.Direction);
            float outer = MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f);
            float inner = MathF.Cos(l.SpotAngle * 0.35f * MathF.PI / 180f);
            spot = SmoothStep(outer, inner, cd);
            if (spot <= 0)
                return Vector3.Zero;
        }
        int rays = Math.Max(1, shadowRays);
        int seen = 0;
        for (int i = 0; i < rays; i++)
        {
            // Most points see all of a small light or none of it: when the first two rays agree, so do the rest.
            if (i == 2 && seen != 1)
            {
                seen = seen * rays / 2;
                break;
            }
            var target = l.Position;
            if (rays > 1 && l.Radius > 0)
                target += SpreadInSphere(i, rays) * l.Radius;
            var t = target - p;
            float len = t.Length();
            if (len < 1e-5f || !bvh.Occluded(p, t / len, len - 1e-3f))
                seen++;
        }
        if (seen == 0)
            return Vector3.Zero;
        return l.Color * (cosine * spot * Light.Falloff(dist, l.Range) * seen / rays);
    }

    /// <summary>1 in the open, down towards 1 - strength where nearby surfaces close in.</summary>
    public static float Occlusion(
        Bvh bvh,
        Vector3 p,
        Vector3 n,
        Vector3[] directions,
        BakeOptions options,
        uint seed
    )
    {
        if (options.OcclusionRadius <= 0 || options.OcclusionStrength <= 0)
            return 1f;
        // Turn the shared set of directions by a per-point angle, so neighbours sample differently.
        var (t, b) = Basis(n);
        float angle = (seed & 0xffff) / 65536f * 2f * MathF.PI;
        float ca = MathF.Cos(angle);
        float sa = MathF.Sin(angle);
        float blocked = 0;
        foreach (var d in directions)
        {
            float x = d.X * ca - d.Y * sa;
            float y = d.X * sa + d.Y * ca;
            var w = t * x + b * y + n * d.Z;
            if (bvh.Raycast(p, w, options.OcclusionRadius, out float dist, out _))
                blocked += 1f - dist / options.OcclusionRadius * 0.5f;
        }
        return 1f - options.OcclusionStrength * Math.Clamp(blocked / directions.Length, 0f, 1f);
    }

    /// <summary>Cosine-weighted directions about +z, evenly spread.</summary>
    internal static Vector3[] Hemisphere(int count)
    {
        var dirs = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / count);
            float phi = i * golden;
            dirs[i] = new Vector3(
                r * MathF.Cos(phi),
                r * MathF.Sin(phi),
                MathF.Sqrt(Math.Max(0f, 1f - r * r))
            );
        }
        return dirs;
    }

    static (Vector3 t, Vector3 b) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        return (t, Vector3.Cross(n, t));
    }

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static uint Hash(Vector3 p)
    {
        unchecked
        {
            uint h = (uint)BitConverter.SingleToInt32Bits(p.X) * 73856093u;
            h ^= (uint)BitConverter.SingleToInt32Bits(p.Y) * 19349663u;
            h ^= (uint)BitConverter.SingleToInt32Bits(p.Z) * 83492791u;
            return h == 0 ? 1u : h;
        }
    }

    /// <summary>
    /// The i-th of <paramref name="count"/> points spread evenly through the unit ball. Every point of a surface
    /// aims its shadow rays at the same spots of a light, so that soft shadow edges come out smooth rather than
    /// speckled.
    /// </summary>
    internal static Vector3 SpreadInSphere(int i, int count)
    {
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        float y = 1f - 2f * (i + 0.5f) / count;
        float r = MathF.Sqrt(Math.Max(0f, 1f - y * y));
        float phi = i * golden;
        float depth = MathF.Cbrt((i + 0.5f) / count);
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi)) * depth;
    }
}
