using System.Numerics;
using Nightlatch.Engine.Rendering;
using static Nightlatch.Content.Textures.Canvas;
using static Nightlatch.Content.Textures.Drawings;

namespace Nightlatch.Content.Textures;

/// <summary>
/// The digits 1 to 4 as the safe shows them (glowing segments behind smoked glass, and the empty place as dark
/// glass), as the code is pencilled on its paper, and as they are stamped on the safe's buttons; and the paper
/// itself. Each is made once and shared: they are pure pictures.
/// </summary>
public static class Digits
{
    const int Size = 128;

    static readonly Lazy<Texture>[] display = Make(d => Draw($"digit.display{d}", DisplayPixel(d)));
    static readonly Lazy<Texture>[] pencil = Make(d => Draw($"digit.pencil{d}", PencilPixel(d)));
    static readonly Lazy<Texture>[] stamp = Make(d => Draw($"digit.stamp{d}", StampPixel(d)));
    static readonly Lazy<Texture> sheet = new(() => Draw("paper.safecode", SheetPixel));

    /// <summary>The safe's display showing <paramref name="digit"/> (1 to 4), or nothing at 0.</summary>
    public static Texture Display(int digit) => display[digit].Value;

    /// <summary>The digit pencilled on the code paper, or a blank patch of the paper at 0.</summary>
    public static Texture Pencil(int digit) => pencil[digit].Value;

    /// <summary>The digit stamped into a brass button plate.</summary>
    public static Texture Stamp(int digit) => stamp[digit].Value;

    /// <summary>The code paper: a torn sheet with a drawing of the safe and four boxes to fill in.</summary>
    public static Texture Sheet => sheet.Value;

    static Lazy<Texture>[] Make(Func<int, Texture> f) =>
        [.. Enumerable.Range(0, 5).Select(d => new Lazy<Texture>(() => f(d)))];

    static Texture Draw(string name, Func<float, float, int, int, Vector3> pixel)
    {
        var c = new Canvas(Size);
        c.Paint(pixel);
        return new Texture(name, Size, Size, c.ToRgba()) { Repeat = false };
    }

    // Strokes in a unit box, y down.
    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Seven segments: a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.</summary>
    static readonly (Vector2 a, Vector2 b)[] Segments =
    [
        (P(0.3f, 0.18f), P(0.7f, 0.18f)),
        (P(0.74f, 0.22f), P(0.72f, 0.47f)),
        (P(0.72f, 0.53f), P(0.7f, 0.78f)),
        (P(0.3f, 0.82f), P(0.66f, 0.82f)),
        (P(0.28f, 0.53f), P(0.26f, 0.78f)),
        (P(0.3f, 0.22f), P(0.28f, 0.47f)),
        (P(0.3f, 0.5f), P(0.7f, 0.5f)),
    ];

    static readonly string[] Lit = ["", "bc", "abged", "abgcd", "fgbc"];

    static Vector3 DisplayPixel(int digit, float u, float v)
    {
        var p = P(u, v);
        var glass = Vector3.Lerp(Rgb(0x0c0a08), Rgb(0x1a1410), 1f - MathF.Abs(v - 0.5f) * 2f);
        float lit = 0,
            ghost = 0;
        for (int s = 0; s < Segments.Length; s++)
        {
            float d = Seg(p, Segments[s].a, Segments[s].b);
            float body = 1f - Smooth(0.035f, 0.05f, d);
            if (Lit[digit].Contains((char)('a' + s)))
                lit = MathF.Max(lit, MathF.Max(body, 0.5f * (1f - Smooth(0.04f, 0.16f, d))));
            else
                ghost = MathF.Max(ghost, body);
        }
        // Unlit segments show faintly through the glass, as on any old display.
        var col = glass + Rgb(0x2a1c10) * ghost * 0.16f;
        return Vector3.Lerp(col, Rgb(0xffb048), lit);
    }

    static Func<float, float, int, int, Vector3> DisplayPixel(int digit) =>
        (u, v, _, _) => DisplayPixel(digit, u, v);

    /// <summary>A quick hand: each digit is a few pencil strokes, a little slanted and not quite straight.</summary>
    static readonly Vector2[][][] Hand =
    [
        [],
        [
            [P(0.36f, 0.32f), P(0.54f, 0.16f), P(0.5f, 0.84f)],
            [P(0.36f, 0.84f), P(0.66f, 0.83f)],
        ],
        [
            [
                P(0.3f, 0.3f),
                P(0.4f, 0.18f),
                P(0.56f, 0.15f),
                P(0.68f, 0.24f),
                P(0.66f, 0.4f),
                P(0.5f, 0.58f),
                P(0.3f, 0.82f),
                P(0.72f, 0.8f),
            ],
        ],
        [
            [
                P(0.3f, 0.22f),
                P(0.48f, 0.14f),
                P(0.66f, 0.2f),
                P(0.66f, 0.36f),
                P(0.48f, 0.47f),
                P(0.68f, 0.56f),
                P(0.7f, 0.73f),
                P(0.54f, 0.85f),
                P(0.3f, 0.8f),
            ],
        ],
        [
            [P(0.56f, 0.14f), P(0.28f, 0.62f), P(0.74f, 0.62f)],
            [P(0.62f, 0.38f), P(0.6f, 0.86f)],
        ],
    ];

    static float HandDistance(int digit, Vector2 p)
    {
        float d = float.MaxValue;
        foreach (var stroke in Hand[digit])
            for (int i = 0; i + 1 < stroke.Length; i++)
                d = MathF.Min(d, Seg(p, stroke[i], stroke[i + 1]));
        return d;
    }

    static readonly Noise Grain = new(41);

    static Vector3 Paper(float u, float v, float su, float sv)
    {
        float g = Grain.Fbm(su, sv, 6, 6, 4);
        var col = Rgb(0xd8cfb4) * (0.9f + 0.14f * g);
        // Foxing: brown spots where the damp got in.
        float fox = Grain.Fbm(su + 3.1f, sv + 1.7f, 3, 3, 3);
        return Vector3.Lerp(col, Rgb(0x9a7a50), Smooth(0.68f, 0.8f, fox) * 0.35f);
    }

    static Func<float, float, int, int, Vector3> PencilPixel(int digit) =>
        (u, v, _, _) =>
        {
            // The four boxes sit along the sheet's middle; each patch continues the sheet's grain there.
            var col = Paper(u, v, u * 0.22f + 0.2f, v * 0.3f + 0.4f);
            var p = P(u, v);
            // Slant the hand a little to the right.
            var q = P(u - (0.5f - v) * 0.16f, v);
            float ink = digit == 0 ? 0 : 1f - Smooth(0.03f, 0.05f, HandDistance(digit, q));
            // The box ruled round each place.
            float box = 1f - Smooth(0.008f, 0.02f, Rect(p, 0.06f, 0.06f, 0.94f, 0.94f));
            col = Vector3.Lerp(col, Rgb(0x5a5048), box * 0.6f);
            return Vector3.Lerp(col, Rgb(0x24201c), ink * 0.92f);
        };

    static Func<float, float, int, int, Vector3> StampPixel(int digit) =>
        (u, v, _, _) =>
        {
            var p = P(u, v);
            var brass = Vector3.Lerp(Rgb(0x8a6a2c), Rgb(0xc9a55a), 1f - v);
            float d = float.MaxValue;
            for (int s = 0; s < Segments.Length; s++)
                if (Lit[digit].Contains((char)('a' + s)))
                    d = MathF.Min(d, Seg(p, Segments[s].a, Segments[s].b));
            float cut = 1f - Smooth(0.05f, 0.07f, d);
            float rim = 1f - Smooth(0.02f, 0.04f, Rect(p, 0.06f, 0.06f, 0.94f, 0.94f));
            var col = Vector3.Lerp(brass, Rgb(0x2a1e0e), cut * 0.9f);
            return Vector3.Lerp(col, Rgb(0x5a4420), rim * 0.7f);
        };

    static Vector3 SheetPixel(float u, float v, int x, int y)
    {
        var col = Paper(u, v, u, v);
        var p = P(u, v);
        // Ruled lines, faded.
        float line = 1f - Smooth(0.002f, 0.006f, MathF.Abs((v * 9f) % 1f - 0.5f) / 9f);
        col = Vector3.Lerp(col, Rgb(0x8a9ab0), line * 0.25f);
        // A pencil sketch of the safe in the top left corner: its box, its door and its dial.
        float sketch = MathF.Min(
            Rect(p, 0.08f, 0.08f, 0.3f, 0.3f),
            MathF.Min(Rect(p, 0.11f, 0.15f, 0.27f, 0.27f), Ring(p, 0.19f, 0.21f, 0.03f))
        );
        // An arrow from it to where the boxes are, and a scrawled underline beneath them.
        sketch = MathF.Min(sketch, Seg(p, P(0.32f, 0.2f), P(0.46f, 0.3f)));
        sketch = MathF.Min(sketch, Seg(p, P(0.46f, 0.3f), P(0.42f, 0.3f)));
        sketch = MathF.Min(sketch, Seg(p, P(0.46f, 0.3f), P(0.45f, 0.26f)));
        sketch = MathF.Min(sketch, Seg(p, P(0.12f, 0.8f), P(0.88f, 0.78f)));
        col = Vector3.Lerp(col, Rgb(0x3a3530), (1f - Smooth(0.004f, 0.009f, sketch)) * 0.8f);
        // A torn, darkened edge.
        float edge = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
        float tear = 0.02f + 0.015f * Grain.Fbm(u * 3, v * 3, 8, 8, 2);
        return edge < tear ? Rgb(0x6a5a40) : col * (0.85f + 0.15f * Smooth(0f, 0.08f, edge));
    }
}
