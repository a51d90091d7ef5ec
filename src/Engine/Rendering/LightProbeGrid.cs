using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// Light for moving things, sampled on a grid during the bake: at each point, the light arriving along the six
/// axes (+x, -x, +y, -y, +z, -z), split by circuit, and how open the point is. Points inside walls are left out.
/// </summary>
public sealed class LightProbeGrid
{
    public Vector3 Origin { get; }
    public float Spacing { get; }
    public int NX { get; }
    public int NY { get; }
    public int NZ { get; }

    /// <summary>Six colours a probe for the lights that stay on, and six for the power circuit.</summary>
    public Vector3[] Steady { get; }
    public Vector3[] Powered { get; }
    public float[] Openness { get; }
    public bool[] Valid { get; }

    public LightProbeGrid(Vector3 origin, float spacing, int nx, int ny, int nz)
    {
        Origin = origin;
        Spacing = spacing;
        (NX, NY, NZ) = (nx, ny, nz);
        int n = nx * ny * nz;
        Steady = new Vector3[n * 6];
        Powered = new Vector3[n * 6];
        Openness = new float[n];
        Valid = new bool[n];
    }

    public int Count => NX * NY * NZ;

    public Vector3 PositionOf(int x, int y, int z) => Origin + new Vector3(x, y, z) * Spacing;

    int Index(int x, int y, int z) => (z * NY + y) * NX + x;

    static readonly Vector3[] Axes =
    [
        Vector3.UnitX,
        -Vector3.UnitX,
        Vector3.UnitY,
        -Vector3.UnitY,
        Vector3.UnitZ,
        -Vector3.UnitZ,
    ];

    internal static LightProbeGrid Bake(
        Bvh bvh,
        Bounds bounds,
        IReadOnlyList<BakeLight> lights,
        BakeOptions options,
        CancellationToken cancel
    )
    {
        float spacing = Math.Max(options.ProbeSpacing, 0.1f);
        var size = bounds.Size;
        while (true)
        {
            long count =
                (long)((int)(size.X / spacing) + 2)
                * ((int)(size.Y / spacing) + 2)
                * ((int)(size.Z / spacing) + 2);
            if (count <= options.MaxProbes)
                break;
            spacing *= 1.25f;
        }
        int nx = (int)(size.X / spacing) + 2;
        int ny = (int)(size.Y / spacing) + 2;
        int nz = (int)(size.Z / spacing) + 2;
        // Centre the grid on the bounds.
        var origin = bounds.Center - new Vector3(nx - 1, ny - 1, nz - 1) * spacing * 0.5f;
        var grid = new LightProbeGrid(origin, spacing, nx, ny, nz);
        var sphere = Sphere(14);
        Parallel.For(
            0,
            grid.Count,
            new ParallelOptions { CancellationToken = cancel },
            i =>
            {
                int x = i % nx;
                int y = i / nx % ny;
                int z = i / (nx * ny);
                var p = grid.PositionOf(x, y, z);
                int inside = 0;
                int open = 0;
                foreach (var d in sphere)
                {
                    if (!bvh.Raycast(p, d, 1.5f * spacing + 1f, out _, out var normal))
                        open++;
                    else if (Vector3.Dot(normal, d) > 0)
                        inside++;
                }
                // Most rays leaving through back faces: the point sits inside a wall or a box.
                if (inside * 3 > sphere.Length)
                    return;
                grid.Valid[i] = true;
                grid.Openness[i] = 0.35f + 0.65f * open / sphere.Length;
                uint seed = (uint)i * 2654435761u + 1u;
                foreach (var l in lights)
                {
                    var c = LightAt(bvh, p, l, ref seed, out var dir);
                    if (c == Vector3.Zero)
                        continue;
                    var target = l.OnPowerCircuit ? grid.Powered : grid.Steady;
                    for (int a = 0; a < 6; a++)
                        target[i * 6 + a] += c * MathF.Max(0f, Vector3.Dot(Axes[a], dir));
                }
            }
        );
        return grid;
    }

    static Vector3 LightAt(Bvh bvh, Vector3 p, BakeLight l, ref uint seed, out Vector3 dir)
    {
        dir =
            l.Kind == LightKind.Directional
                ? -l.Direction
                : Vector3.Normalize(l.Position - p + new Vector3(1e-6f));
        return LightBaker.LightAt(bvh, p, dir, l, 2, ref seed, useNormal: false);
    }

    /// <summary>Directions spread evenly over the whole sphere.</summary>
    internal static Vector3[] Sphere(int count)
    {
        var dirs = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / count;
            float r = MathF.Sqrt(1f - y * y);
            dirs[i] = new Vector3(MathF.Cos(i * golden) * r, y, MathF.Sin(i * golden) * r);
        }
        return dirs;
    }

    /// <summary>The light around a point, blended from the nearest valid probes (null when none is near).</summary>
    public ProbeSample? Sample(Vector3 position, float power)
    {
        var sample = new ProbeSample();
        return Sample(position, power, sample) ? sample : null;
    }

    /// <summary>Like <see cref="Sample(Vector3, float)"/> into a reused sample; false when no probe is near.</summary>
    public bool Sample(Vector3 position, float power, ProbeSample sample)
    {
        sample.Openness = 0;
        Array.Clear(sample.Light);
        var g = (position - Origin) / Spacing;
        int x0 = (int)MathF.Floor(g.X);
        int y0 = (int)MathF.Floor(g.Y);
        int z0 = (int)MathF.Floor(g.Z);
        var f = g - new Vector3(x0, y0, z0);
        float total = 0;
        for (int c = 0; c < 8; c++)
        {
            int x = x0 + (c & 1);
            int y = y0 + ((c >> 1) & 1);
            int z = z0 + ((c >> 2) & 1);
            if (x < 0 || y < 0 || z < 0 || x >= NX || y >= NY || z >= NZ)
                continue;
            int i = Index(x, y, z);
            if (!Valid[i])
                continue;
            float w =
                ((c & 1) != 0 ? f.X : 1 - f.X)
                * (((c >> 1) & 1) != 0 ? f.Y : 1 - f.Y)
                * (((c >> 2) & 1) != 0 ? f.Z : 1 - f.Z);
            if (w <= 0)
                continue;
            total += w;
            sample.Openness += Openness[i] * w;
            for (int a = 0; a < 6; a++)
                sample.Light[a] += (Steady[i * 6 + a] + Powered[i * 6 + a] * power) * w;
        }
        if (total <= 1e-4f)
            return false;
        sample.Openness /= total;
        for (int a = 0; a < 6; a++)
            sample.Light[a] /= total;
        return true;
    }
}

/// <summary>Light around a point along the six axes (+x, -x, +y, -y, +z, -z), and how open it is.</summary>
public sealed class ProbeSample
{
    public Vector3[] Light { get; } = new Vector3[6];
    public float Openness { get; set; }

    /// <summary>The light that a surface facing <paramref name="normal"/> receives.</summary>
    public Vector3 Irradiance(Vector3 normal)
    {
        var n2 = normal * normal;
        return n2.X * Light[normal.X >= 0 ? 0 : 1]
            + n2.Y * Light[normal.Y >= 0 ? 2 : 3]
            + n2.Z * Light[normal.Z >= 0 ? 4 : 5];
    }
}
