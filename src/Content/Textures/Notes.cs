/*
 * Builds one note as a canvas in two stages: strokes are first gathered in tile coordinates, then
 * a single pass over the pixels measures how far each point lies from them. Words are kept as
 * plain segments, while the sketch is a list of distance functions picked by the note number. The
 * pixel function lays down paper, stains and blue rules, then blends pencil over them where a
 * stroke is near. Both lists must be complete before the pass starts, because the pixel function
 * reads them. Noise and random numbers come from the seed alone.
 */
using System.Numerics;
using static Nightlatch.Content.Textures.Canvas;
using static Nightlatch.Content.Textures.Drawings;

namespace Nightlatch.Content.Textures;

/// <summary>
/// The gaoler's notes, scrawled in pencil on torn squares of ledger paper: a tally of days, a sketch of a cog
/// and a beam, a crude face with crossed-out eyes, a key drawn over and over.
/// </summary>
internal static class Notes
{
    /// <summary>Note <paramref name="which"/> (1 to 4).</summary>
    public static Canvas Paint(int seed, int size, int which)
    {
        var n = new Noise(seed);
        // The draws happen in a fixed order, so notes 2 and 4 painted with one seed get the same
        // words, and note 1 gets the first rows of them.
        var rng = new Random(seed);
        // Lines of hurried writing: wobbling strokes along ruled lines, some words struck through.
        var words = new List<(Vector2 a, Vector2 b)>();
        // Rows are 0.085 apart, the spacing of the blue rules. From 0.16 the first words end at
        // 0.17, right on the second rule. Note 3 starts at 0.62 to leave the upper part to the
        // face.
        for (float y = which == 3 ? 0.62f : 0.16f; y < 0.9f; y += 0.085f)
        {
            float x = 0.1f + (float)rng.NextDouble() * 0.05f;
            while (x < 0.86f)
            {
                float len = 0.05f + (float)rng.NextDouble() * 0.13f;
                // A word slopes down by 0.01 and is cut off at 0.9. Since none starts at 0.86 or
                // later, even a clipped word is about 0.04 long.
                words.Add((new(x, y), new(MathF.Min(x + len, 0.9f), y + 0.01f)));
                x += len + 0.03f;
            }
            // Tested after the row is written, so the first row past the middle still appears, and
            // the tally takes the space below.
            if (which == 1 && y > 0.5f)
                break;
        }
        var sketch = new List<Func<Vector2, float>>();
        switch (which)
        {
            case 1: // a tally of days, five-barred gates
                for (int g = 0; g < 6; g++)
                {
                    // Three groups to a row: g = 4 gives column 1 of row 1, at (0.38, 0.76).
                    float x0 = 0.12f + (g % 3) * 0.26f,
                        y0 = 0.6f + (g / 3) * 0.16f;
                    for (int i = 0; i < 4; i++)
                    {
                        // The endpoint is worked out into a local of the loop body, because the
                        // functions run later, when i has already reached its final value.
                        var a = new Vector2(x0 + i * 0.04f, y0);
                        sketch.Add(p => Seg(p, a, a + new Vector2(0.01f, 0.11f)));
                    }
                    // The bar starts left of the first stroke and rises to the right, crossing all
                    // four.
                    var s0 = new Vector2(x0 - 0.02f, y0 + 0.09f);
                    sketch.Add(p => Seg(p, s0, s0 + new Vector2(0.19f, -0.07f)));
                }
                break;
            case 2: // a cog hung on a beam that lifts off a door
                sketch.Add(p => Ring(p, 0.3f, 0.7f, 0.09f));
                sketch.Add(p => Ring(p, 0.3f, 0.7f, 0.03f));
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart, run from the rim at 0.09 out to 0.13.
                    float a = i * MathF.Tau / 8;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var hub = new Vector2(0.3f, 0.7f);
                    sketch.Add(p => Seg(p, hub + d * 0.09f, hub + d * 0.13f));
                }
                sketch.Add(p => Seg(p, new(0.3f, 0.57f), new(0.3f, 0.52f)));
                sketch.Add(p => Seg(p, new(0.12f, 0.52f), new(0.88f, 0.38f)));
                sketch.Add(p => Seg(p, new(0.55f, 0.62f), new(0.82f, 0.62f)));
                sketch.Add(p => Seg(p, new(0.55f, 0.62f), new(0.55f, 0.92f)));
                sketch.Add(p => Seg(p, new(0.82f, 0.62f), new(0.82f, 0.92f)));
                sketch.Add(p => Seg(p, new(0.62f, 0.34f), new(0.66f, 0.22f))); // the arrow up
                sketch.Add(p => Seg(p, new(0.66f, 0.22f), new(0.7f, 0.33f)));
                break;
            case 3: // a face with its eyes scratched out
                sketch.Add(p => Ring(p, 0.5f, 0.32f, 0.2f));
                foreach (var ex in new[] { 0.42f, 0.58f })
                {
                    var e = new Vector2(ex, 0.27f);
                    sketch.Add(p =>
                        Seg(p, e - new Vector2(0.04f, 0.04f), e + new Vector2(0.04f, 0.04f))
                    );
                    sketch.Add(p =>
                        Seg(p, e + new Vector2(-0.04f, 0.04f), e + new Vector2(0.04f, -0.04f))
                    );
                }
                sketch.Add(p => Seg(p, new(0.42f, 0.42f), new(0.58f, 0.41f)));
                break;
            default: // a key, drawn again and again
                for (int k = 0; k < 3; k++)
                {
                    // Each copy moves right and down: k = 1 puts the bow at (0.19, 0.72), with its
                    // shaft from 0.24 to 0.74.
                    var o = new Vector2(0.14f + k * 0.05f, 0.62f + k * 0.1f);
                    sketch.Add(p => Ring(p, o.X, o.Y, 0.05f));
                    sketch.Add(p => Seg(p, o + new Vector2(0.05f, 0), o + new Vector2(0.55f, 0)));
                    sketch.Add(p =>
                        Seg(p, o + new Vector2(0.45f, 0), o + new Vector2(0.45f, 0.05f))
                    );
                    sketch.Add(p =>
                        Seg(p, o + new Vector2(0.52f, 0), o + new Vector2(0.52f, 0.06f))
                    );
                }
                break;
        }
        var c = new Canvas(size);
        // One pixel in tile units. Stroke widths are multiples of it, so lines stay equally thick
        // in pixels at any canvas size.
        float px = 1f / size;
        c.Paint(
            (u, v, x, y) =>
            {
                var p = new Vector2(u, v);
                // Yellowed paper, foxed and grubby at the torn edges, faint blue rules.
                var col = Rgb(0xcfc3a0) * (0.9f + 0.15f * n.Fbm(u, v, 4, 4, 4));
                float edge = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
                float tear = 0.02f + 0.025f * n.Fbm(u * 3, v * 3, 8, 8, 3);
                // Returning here keeps rules and pencil off the torn margin, which is between 0.02
                // and 0.045 wide.
                if (edge < tear)
                    return Rgb(0x2a2620) * 0.6f;
                col *= 0.75f + 0.25f * Smooth(0f, 0.1f, edge);
                col = Vector3.Lerp(
                    col,
                    Rgb(0x8a6a3a),
                    Smooth(0.6f, 0.85f, n.Fbm(u, v, 3, 3, 3)) * 0.35f
                );
                // Distance to the nearest rule in tile units: v = 0.2 gives 2.352, which is 0.352
                // of a gap, or about 0.03.
                float rule = MathF.Abs(v * 11.76f - MathF.Round(v * 11.76f)) / 11.76f;
                col = Vector3.Lerp(col, Rgb(0x6a7a98), Smooth(1.5f * px, 0.4f * px, rule) * 0.35f);
                float wobble = 0.004f * MathF.Sin(u * 90 + v * 40);
                float d = float.MaxValue;
                foreach (var (a, b) in words)
                    d = MathF.Min(d, Seg(p + new Vector2(0, wobble), a, b));
                float ink = Smooth(2.2f * px, 0.6f * px, d) * (0.55f + 0.3f * n.Hash(x, y));
                float s = float.MaxValue;
                foreach (var f in sketch)
                    s = MathF.Min(s, f(p + new Vector2(wobble * 0.5f, 0)));
                // Taking the larger value keeps crossing strokes from adding up, and 0.9 lets the
                // sketch stand out over the writing, which stays below 0.85.
                ink = MathF.Max(ink, Smooth(2.6f * px, 0.8f * px, s) * 0.9f);
                return Vector3.Lerp(col, Rgb(0x2b2a30), ink);
            }
        );
        return c;
    }
}
