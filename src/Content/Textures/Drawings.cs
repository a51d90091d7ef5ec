using System.Numerics;
using static Nightlatch.Content.Textures.Canvas;

namespace Nightlatch.Content.Textures;

/// <summary>Poured floors, running water, and the workshop's drawings in white on blue.</summary>
internal static class Drawings
{
    /// <summary>A smooth step from 0 at <paramref name="e0"/> to 1 at <paramref name="e1"/>.</summary>
    internal static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Distance from a point to a segment, in tile units.</summary>
    internal static float Seg(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-8f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Distance from a point to the outline of an axis-aligned rectangle.</summary>
    internal static float Rect(Vector2 p, float x0, float y0, float x1, float y1)
    {
        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var h = new Vector2((x1 - x0) / 2, (y1 - y0) / 2);
        var d = Vector2.Abs(p - c) - h;
        float outside = Vector2.Max(d, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(d.X, d.Y), 0f);
        return MathF.Abs(outside + inside);
    }

    /// <summary>Distance from a point to a circle's outline.</summary>
    internal static float Ring(Vector2 p, float cx, float cy, float r) =>
        MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r);

    /// <summary>Grey poured concrete: blotched, speckled with grit, stained, with a few hairline cracks.</summary>
    public static Canvas Concrete(int seed, int size)
    {
        var n = new Noise(seed);
        var stain = new Noise(seed + 3);
        var crack = new Noise(seed + 7);
        var mask = new Noise(seed + 8);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float b = n.Fbm(u, v, 5, 5, 5);
                var col = Rgb(0x6e6c66) * (0.85f + 0.25f * b);
                float grit = n.Hash(x, y);
                if (grit > 0.93f)
                    col *= 0.78f;
                else if (grit < 0.04f)
                    col *= 1.12f;
                float s = stain.Fbm(u, v, 3, 3, 4);
                col = Vector3.Lerp(col, Rgb(0x4a463e), Smooth(0.58f, 0.85f, s) * 0.45f);
                // Hairline cracks, only here and there.
                float f = crack.Fbm(u, v, 4, 4, 3);
                float k = 1f - MathF.Min(1f, MathF.Abs(f - 0.5f) * 60f);
                col *= 1f - 0.45f * k * Smooth(0.6f, 0.75f, mask.Fbm(u, v, 2, 2, 2));
                return col;
            }
        );
        return c;
    }

    /// <summary>
    /// Black water running along u: long streaks of ripple, with the glints of a lamp caught on their crests.
    /// </summary>
    public static Canvas Water(int seed, int size)
    {
        var n = new Noise(seed);
        var warp = new Noise(seed + 5);
        var mask = new Noise(seed + 9);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                // Long ripples across the flow, bent by the current, broken into patches.
                float bend = warp.Fbm(u, v, 2, 3, 3);
                float wave = MathF.Sin(
                    MathF.Tau * (u * 5 + v * 2 + bend * 2.2f + 0.3f * MathF.Sin(MathF.Tau * v * 3))
                );
                float crest =
                    Smooth(0.75f, 0.98f, wave) * Smooth(0.35f, 0.7f, mask.Fbm(u, v, 3, 4, 3));
                float depth = n.Fbm(u, v, 2, 4, 4);
                var col = Vector3.Lerp(Rgb(0x04080a), Rgb(0x142024), depth);
                col += Rgb(0x40585c) * crest;
                float glint = Smooth(0.8f, 0.95f, n.Fbm(u, v, 4, 16, 2)) * crest;
                col += Rgb(0x9ab0b0) * glint;
                return col;
            }
        );
        return c;
    }

    /// <summary>The night sky, very dark (its material brightens it through the haze): stars and torn cloud.</summary>
    public static Canvas Stars(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                var col = Rgb(0x04060c) * (0.8f + 0.4f * n.Fbm(u, v, 3, 3, 3));
                float cloud = new Noise(seed + 2).Fbm(u, v, 4, 4, 5);
                col = Vector3.Lerp(col, Rgb(0x0e1420), Smooth(0.5f, 0.75f, cloud) * 0.85f);
                return col;
            }
        );
        // Stars big enough to survive the distance: a few bright ones, many faint.
        for (int i = 0; i < 180; i++)
        {
            float sx = n.Hash(i, 11) * size,
                sy = n.Hash(i, 23) * size;
            float b = n.Hash(i, 37);
            c.Blot(sx, sy, 3f + 4f * b * b, new Vector3(0.3f + 0.6f * b), 0.95f);
        }
        return c;
    }

    /// <summary>Blue paper with its grid, border and title block; the drawing itself comes from <paramref name="ink"/>.</summary>
    static Canvas Blueprint(int seed, int size, Func<Vector2, float> ink)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        float px = 1f / size;
        c.Paint(
            (u, v, x, y) =>
            {
                var p = new Vector2(u, v);
                var col = Rgb(0x1d4f8f) * (0.85f + 0.25f * n.Fbm(u, v, 4, 4, 4));
                // Stains and sun-fading toward the edges, where the pins held it.
                float edge = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
                col *= 0.8f + 0.2f * Smooth(0f, 0.12f, edge);
                col = Vector3.Lerp(
                    col,
                    Rgb(0x5a6a70),
                    Smooth(0.62f, 0.8f, n.Fbm(u, v, 2, 2, 3)) * 0.4f
                );
                var white = Rgb(0xd8e4f0);
                float line = 0f;
                // A fine grid.
                float gu = MathF.Abs(u * 24 - MathF.Round(u * 24)) / 24,
                    gv = MathF.Abs(v * 16 - MathF.Round(v * 16)) / 16;
                line = MathF.Max(line, 0.22f * Smooth(1.2f * px, 0, MathF.Min(gu, gv)));
                // Double border and the title block in the lower right corner.
                line = MathF.Max(
                    line,
                    Smooth(2.2f * px, 0.6f * px, Rect(p, 0.04f, 0.05f, 0.96f, 0.95f))
                );
                line = MathF.Max(
                    line,
                    0.7f * Smooth(1.4f * px, 0.3f * px, Rect(p, 0.06f, 0.08f, 0.94f, 0.92f))
                );
                line = MathF.Max(
                    line,
                    0.8f * Smooth(1.6f * px, 0.4f * px, Rect(p, 0.66f, 0.78f, 0.94f, 0.92f))
                );
                line = MathF.Max(
                    line,
                    0.6f
                        * Smooth(1.2f * px, 0.3f * px, Seg(p, new(0.66f, 0.85f), new(0.94f, 0.85f)))
                );
                // Lettering in the title block: rows of short strokes.
                if (v > 0.8f && v < 0.83f && u > 0.68f && u < 0.92f && n.Hash(x / 3, 1) > 0.3f)
                    line = MathF.Max(line, 0.7f);
                if (v > 0.87f && v < 0.895f && u > 0.68f && u < 0.86f && n.Hash(x / 2, 7) > 0.4f)
                    line = MathF.Max(line, 0.55f);
                line = MathF.Max(line, ink(p) * (0.85f + 0.15f * n.Hash(x, y)));
                return Vector3.Lerp(col, white, Math.Clamp(line, 0, 1));
            }
        );
        return c;
    }

    static float Stroke(float d, int size, float width = 1.6f) =>
        Smooth(width / size, width * 0.35f / size, d);

    /// <summary>The gun drawn side-on: barrel with its coils, body, grip, tank, and dimension lines.</summary>
    public static Canvas GunBlueprint(int seed, int size) =>
        Blueprint(
            seed,
            size,
            p =>
            {
                float d = float.MaxValue;
                d = MathF.Min(d, Rect(p, 0.14f, 0.30f, 0.62f, 0.42f)); // body
                d = MathF.Min(d, Rect(p, 0.62f, 0.33f, 0.88f, 0.39f)); // barrel
                for (float x = 0.66f; x < 0.86f; x += 0.04f)
                    d = MathF.Min(d, Rect(p, x, 0.31f, x + 0.02f, 0.41f)); // coils round it
                d = MathF.Min(d, Seg(p, new(0.30f, 0.42f), new(0.26f, 0.64f))); // grip
                d = MathF.Min(d, Seg(p, new(0.38f, 0.42f), new(0.34f, 0.64f)));
                d = MathF.Min(d, Seg(p, new(0.26f, 0.64f), new(0.34f, 0.64f)));
                d = MathF.Min(d, Ring(p, 0.41f, 0.47f, 0.035f)); // trigger guard
                d = MathF.Min(d, Rect(p, 0.18f, 0.20f, 0.50f, 0.30f)); // the gas tank on top
                d = MathF.Min(d, Ring(p, 0.22f, 0.25f, 0.03f));
                d = MathF.Min(d, Ring(p, 0.46f, 0.25f, 0.03f));
                float ink = Stroke(d, 512, 2.2f);
                // Dimension lines under it, with their ticks, and a leader to a detail circle.
                float dim = MathF.Min(
                    Seg(p, new(0.14f, 0.70f), new(0.88f, 0.70f)),
                    MathF.Min(
                        Seg(p, new(0.14f, 0.67f), new(0.14f, 0.73f)),
                        Seg(p, new(0.88f, 0.67f), new(0.88f, 0.73f))
                    )
                );
                dim = MathF.Min(dim, Seg(p, new(0.92f, 0.30f), new(0.92f, 0.42f)));
                dim = MathF.Min(dim, Seg(p, new(0.70f, 0.36f), new(0.55f, 0.56f)));
                dim = MathF.Min(dim, Ring(p, 0.50f, 0.60f, 0.06f));
                return MathF.Max(ink, 0.7f * Stroke(dim, 512, 1.3f));
            }
        );

    /// <summary>A roll of bandage and its unrolled strip with a cross, with a small flask of spirit beside them.</summary>
    public static Canvas BandageBlueprint(int seed, int size) =>
        Blueprint(
            seed,
            size,
            p =>
            {
                float d = float.MaxValue;
                // The roll end-on: rings winding inward.
                for (float r = 0.04f; r < 0.16f; r += 0.025f)
                    d = MathF.Min(d, Ring(p, 0.26f, 0.40f, r));
                // The strip running off it, and the cross printed on its pad.
                d = MathF.Min(d, Seg(p, new(0.26f, 0.24f), new(0.62f, 0.26f)));
                d = MathF.Min(d, Seg(p, new(0.26f, 0.56f), new(0.62f, 0.54f)));
                d = MathF.Min(d, Seg(p, new(0.62f, 0.26f), new(0.62f, 0.54f)));
                d = MathF.Min(d, Rect(p, 0.44f, 0.30f, 0.58f, 0.50f));
                d = MathF.Min(d, Rect(p, 0.495f, 0.33f, 0.525f, 0.47f));
                d = MathF.Min(d, Rect(p, 0.46f, 0.385f, 0.56f, 0.415f));
                // The flask: body, neck and stopper.
                d = MathF.Min(d, Rect(p, 0.72f, 0.36f, 0.84f, 0.58f));
                d = MathF.Min(d, Rect(p, 0.76f, 0.30f, 0.80f, 0.36f));
                d = MathF.Min(d, Rect(p, 0.755f, 0.27f, 0.805f, 0.30f));
                float ink = Stroke(d, 512, 2.2f);
                float dim = MathF.Min(
                    Seg(p, new(0.10f, 0.24f), new(0.10f, 0.56f)),
                    MathF.Min(
                        Seg(p, new(0.08f, 0.24f), new(0.12f, 0.24f)),
                        Seg(p, new(0.08f, 0.56f), new(0.12f, 0.56f))
                    )
                );
                dim = MathF.Min(dim, Seg(p, new(0.26f, 0.66f), new(0.84f, 0.66f)));
                dim = MathF.Min(dim, Seg(p, new(0.62f, 0.40f), new(0.72f, 0.46f)));
                return MathF.Max(ink, 0.7f * Stroke(dim, 512, 1.3f));
            }
        );
}
