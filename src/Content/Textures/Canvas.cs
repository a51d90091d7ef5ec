/*
 * Keeps a square picture as float colours, row by row in one array, until ToRgba turns them into
 * bytes. Paint overwrites every pixel, so it has to run before Each, Blot and Line, which work on
 * the colours already there. Blot and Line write through the wrapping indexer, which carries a
 * mark past one edge onto the opposite one.
 */
using System.Numerics;

namespace Nightlatch.Content.Textures;

/// <summary>A square float image being painted; wraps at its edges so that tiles stay seamless.</summary>
internal sealed class Canvas(int size)
{
    public int Size { get; } = size;
    readonly Vector3[] px = new Vector3[size * size];

    public Vector3 this[int x, int y]
    {
        get => px[Wrap(y) * Size + Wrap(x)];
        set => px[Wrap(y) * Size + Wrap(x)] = value;
    }

    /// <summary>
    /// The remainder keeps the sign of i, so Size is added and the remainder taken again: at size
    /// 128, -1 becomes 127.
    /// </summary>
    public int Wrap(int i) => ((i % Size) + Size) % Size;

    /// <summary>Sets every pixel from its tile coordinates (0 to 1).</summary>
    public void Paint(Func<float, float, int, int, Vector3> f)
    {
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            px[y * Size + x] = f((x + 0.5f) / Size, (y + 0.5f) / Size, x, y);
    }

    public void Each(Func<Vector3, float, float, Vector3> f)
    {
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            px[y * Size + x] = f(px[y * Size + x], (x + 0.5f) / Size, (y + 0.5f) / Size);
    }

    /// <summary>Blends a colour into a soft disc, wrapping round the edges.</summary>
    public void Blot(float cx, float cy, float radius, Vector3 color, float strength)
    {
        int r = (int)MathF.Ceiling(radius);
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
        {
            float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
            if (d >= 1f)
                continue;
            // Fades with the square of the distance: half way out, three quarters of the strength
            // is left.
            float a = strength * (1f - d * d);
            int x = (int)cx + dx,
                y = (int)cy + dy;
            this[x, y] = Vector3.Lerp(this[x, y], color, a);
        }
    }

    /// <summary>A thin line, for scratches and cracks.</summary>
    public void Line(float x0, float y0, float x1, float y1, Vector3 color, float strength)
    {
        // About two samples per pixel of the longer axis; the + 1 avoids dividing by zero when
        // both ends meet. A pixel sampled twice is blended twice, so strength 0.5 covers 0.75
        // there.
        int steps = (int)(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) * 2) + 1;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            int x = (int)MathF.Floor(x0 + (x1 - x0) * t),
                y = (int)MathF.Floor(y0 + (y1 - y0) * t);
            this[x, y] = Vector3.Lerp(this[x, y], color, strength);
        }
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[Size * Size * 4];
        for (int i = 0; i < px.Length; i++)
        {
            // Blending and scaling can leave 0 to 1, which a byte cannot hold; the 0.5 below
            // rounds to nearest.
            var c = Vector3.Clamp(px[i], Vector3.Zero, Vector3.One);
            bytes[i * 4] = (byte)(c.X * 255f + 0.5f);
            bytes[i * 4 + 1] = (byte)(c.Y * 255f + 0.5f);
            bytes[i * 4 + 2] = (byte)(c.Z * 255f + 0.5f);
            bytes[i * 4 + 3] = 255;
        }
        return bytes;
    }

    public static Vector3 Rgb(int hex) =>
        new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);
}
