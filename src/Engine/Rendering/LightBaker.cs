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
    /// <summary>Rays per vertex for the darkening in corners and under furniture.</summary>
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

    /// <summary>Rays per vertex gathering light bounced off nearby surfaces (0 for none).</summary>
    public int BounceRays { get; init; } = 12;

    public float BounceDistance { get; init; } = 8f;

    /// <summary>The share of light that walls, floors and furniture reflect, on average.</summary>
    public float BounceAlbedo { get; init; } = 0.45f;

    public static BakeOptions ForQuality(int level) =>
        level <= 0
            ? new BakeOptions
            {
                OcclusionRays = 10,
                ShadowRays = 1,
                BounceRays = 4,
                ProbeSpacing = 1.25f,
            }
            : new BakeOptions();
}

/// <summary>Baked light of one vertex set: light from lights that stay on (rgb) with occlusion (a), and
/// light from the power circuit.</summary>
public sealed record BakedVertices(Vector4[] Steady, Vector3[] Powered);

public sealed record BakeResult(IReadOnlyList<BakedVertices> Batches, LightProbeGrid? Probes);

/// <summary>
/// Bakes light into the vertices of static batches: direct light with shadows traced through the static
/// triangles, soft occlusion from short hemisphere rays, and a grid of probes for moving things. Lights on the
/// power circuit are baked apart, so that a power cut only reweights them.
/// </summary>
public static class LightBaker
{
    /// <summary>Raised off a surface before tracing, so a point does not shadow itself.</summary>
    const float Lift = 0.015f;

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
        var results = new BakedVertices[meshes.Count];
        for (int m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            var steady = new Vector4[mesh.Positions.Length];
            var powered = new Vector3[mesh.Positions.Length];
            Parallel.For(
                0,
                mesh.Positions.Length,
                new ParallelOptions { CancellationToken = cancel },
                v =>
                {
                    var n = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
                    var p = mesh.Positions[v] + n * Lift;
                    uint seed = Hash(mesh.Positions[v]);
                    var (s, pw) = DirectLight(bvh, p, n, lights, options, seed);
                    float ao = Occlusion(bvh, p, n, directions, options, seed);
                    if (bounceDirections.Length > 0)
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
                        s += bs * ao;
                        pw += bp * ao;
                    }
                    steady[v] = new Vector4(s, ao);
                    powered[v] = pw;
                }
            );
            results[m] = new BakedVertices(steady, powered);
        }
        var probes = bounds.IsEmpty
            ? null
            : LightProbeGrid.Bake(bvh, bounds, lights, options, cancel);
        return new BakeResult(results, probes);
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
            var target = l.Position;
            if (rays > 1 && l.Radius > 0)
                target += RandomInSphere(ref seed) * l.Radius;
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

    static float Next(ref uint s)
    {
        // xorshift32: cheap, deterministic, good enough for jitter.
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s & 0xffffff) / 16777216f;
    }

    static Vector3 RandomInSphere(ref uint s)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next(ref s), Next(ref s), Next(ref s)) * 2f - Vector3.One;
            if (v.LengthSquared() <= 1f)
                return v;
        }
        return Vector3.Zero;
    }
}
