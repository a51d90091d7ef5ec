namespace Nightlatch.Content.Textures;

/// <summary>
/// Periodic value noise: every lattice wraps at a whole number of cells across the tile, so anything built
/// from it tiles without a seam.
/// </summary>
internal readonly struct Noise(int seed)
{
    public float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in 0..1 at tile coordinates (u, v), with px by py cells across the tile.</summary>
    public float Value(float u, float v, int px, int py)
    {
        float x = u * px,
            y = v * py;
        int x0 = (int)MathF.Floor(x),
            y0 = (int)MathF.Floor(y);
        float fx = x - x0,
            fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Mod(x0, px),
            xb = Mod(x0 + 1, px),
            ya = Mod(y0, py),
            yb = Mod(y0 + 1, py);
        float a = Hash(xa, ya),
            b = Hash(xb, ya),
            c = Hash(xa, yb),
            d = Hash(xb, yb);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Layered noise in about 0..1; each octave doubles the cells.</summary>
    public float Fbm(float u, float v, int px, int py, int octaves = 4)
    {
        float sum = 0,
            amp = 0.5f,
            norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            var n = new Noise(seed + i * 131);
            sum += amp * n.Value(u, v, px << i, py << i);
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Thin bright ridges where the noise crosses its middle: cracks and veins.</summary>
    public float Ridge(float u, float v, int p, int octaves = 3)
    {
        float n = Fbm(u, v, p, p, octaves);
        return 1f - MathF.Min(1f, MathF.Abs(n - 0.5f) * 14f);
    }

    /// <summary>Distance to the nearest and second nearest of n by n jittered points (wrapping), in cells.</summary>
    public (float d1, float d2, int cell) Cells(float u, float v, int n)
    {
        float x = u * n,
            y = v * n;
        int cx = (int)MathF.Floor(x),
            cy = (int)MathF.Floor(y);
        float d1 = 9,
            d2 = 9;
        int best = 0;
        for (int j = -1; j <= 1; j++)
        for (int i = -1; i <= 1; i++)
        {
            int gx = cx + i,
                gy = cy + j;
            int wx = Mod(gx, n),
                wy = Mod(gy, n);
            float px = gx + 0.15f + 0.7f * Hash(wx, wy + 977),
                py = gy + 0.15f + 0.7f * Hash(wx + 313, wy);
            float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
            if (d < d1)
            {
                d2 = d1;
                d1 = d;
                best = wy * n + wx;
            }
            else if (d < d2)
                d2 = d;
        }
        return (d1, d2, best);
    }

    public static int Mod(int a, int m) => ((a % m) + m) % m;
}
