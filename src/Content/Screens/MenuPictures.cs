using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Screens;

/// <summary>The menu's flat pictures, drawn by code as silhouettes that the screen tints.</summary>
public static class MenuPictures
{
    /// <summary>An oval frame; in the nightmare cracked, with drops running down from it.</summary>
    public static Texture Frame(bool nightmare)
    {
        var p = new IconPainter(256);
        var c = new Vector2(0.5f, 0.5f);
        p.Ring(c, 0.445f, 0.07f);
        p.Ring(c, 0.392f, 0.014f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            p.EraseDisc(c + 0.445f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.009f);
        }
        if (nightmare)
        {
            p.EraseLine(new(0.18f, 0.22f), new(0.1f, 0.3f), 0.02f);
            p.EraseLine(new(0.86f, 0.62f), new(0.95f, 0.58f), 0.02f);
            p.EraseLine(new(0.6f, 0.05f), new(0.64f, 0.12f), 0.015f);
            foreach (
                var (x, len) in new[]
                {
                    (0.36f, 0.05f),
                    (0.47f, 0.035f),
                    (0.58f, 0.06f),
                    (0.66f, 0.03f),
                }
            )
            {
                float top = 0.5f + MathF.Sqrt(0.445f * 0.445f - (x - 0.5f) * (x - 0.5f)) - 0.02f;
                p.Line(new(x, top), new(x, top + len), 0.016f);
                p.Disc(new(x, top + len), 0.013f);
            }
        }
        return p.ToTexture(nightmare ? "menu-frame-nightmare" : "menu-frame");
    }

    /// <summary>A head and shoulders in the frame, its eyes turned right or left.</summary>
    public static Texture Head(bool lookRight)
    {
        var p = new IconPainter(256);
        p.Disc(new(0.5f, 0.4f), 0.15f);
        p.Box(new(0.4f, 0.45f), new(0.6f, 0.6f), 0.05f);
        p.Polygon(
            new(0.2f, 0.82f),
            new(0.3f, 0.66f),
            new(0.42f, 0.61f),
            new(0.58f, 0.61f),
            new(0.7f, 0.66f),
            new(0.8f, 0.82f)
        );
        // Keep inside the frame's inner ring.
        p.ErasePolygon(new(0, 0.8f), new(1, 0.8f), new(1, 1), new(0, 1));
        p.EraseDisc(new(0.44f, 0.4f), 0.026f);
        p.EraseDisc(new(0.56f, 0.4f), 0.026f);
        float look = lookRight ? 0.013f : -0.013f;
        p.Disc(new(0.44f + look, 0.402f), 0.013f);
        p.Disc(new(0.56f + look, 0.402f), 0.013f);
        return p.ToTexture(lookRight ? "menu-head-right" : "menu-head-left");
    }

    /// <summary>Two figures side by side: the guests.</summary>
    public static Texture Guests()
    {
        var p = new IconPainter(128);
        foreach (var x in new[] { 0.32f, 0.68f })
        {
            p.Disc(new(x, 0.33f), 0.12f);
            p.Polygon(
                new(x - 0.2f, 0.86f),
                new(x - 0.14f, 0.52f),
                new(x + 0.14f, 0.52f),
                new(x + 0.2f, 0.86f)
            );
        }
        return p.ToTexture("menu-guests");
    }

    /// <summary>
    /// The bars of a cell, riveted to two cross straps: the iron, the light caught down one side of each bar and
    /// the shadow down the other, each a picture of its own for the screen to tint.
    /// </summary>
    public static Texture Bars(BarsPart part)
    {
        var p = new IconPainter(512);
        var (width, shift) = part switch
        {
            BarsPart.Iron => (0.028f, 0f),
            BarsPart.Light => (0.007f, -0.006f),
            _ => (0.009f, 0.008f),
        };
        for (int i = 0; i < 9; i++)
        {
            float x = 0.06f + i * 0.11f + shift;
            p.Line(new(x, -0.1f), new(x, 1.1f), width);
        }
        foreach (var y in new[] { 0.14f, 0.86f })
        {
            if (part == BarsPart.Iron)
                p.Box(new(-0.1f, y - 0.03f), new(1.1f, y + 0.03f));
            else
            {
                // The straps stand in front of the bars: their own edge catches the light or falls dark.
                p.ErasePolygon(
                    new(-0.1f, y - 0.03f),
                    new(1.1f, y - 0.03f),
                    new(1.1f, y + 0.03f),
                    new(-0.1f, y + 0.03f)
                );
                float edge = part == BarsPart.Light ? y - 0.026f : y + 0.026f;
                p.Line(new(-0.1f, edge), new(1.1f, edge), 0.006f);
            }
            for (int i = 0; i < 9; i++)
                if (part == BarsPart.Iron)
                    p.EraseDisc(new(0.06f + i * 0.11f, y), 0.008f);
        }
        return p.ToTexture("menu-bars-" + part.ToString().ToLowerInvariant());
    }
}

public enum BarsPart
{
    Iron,
    Light,
    Shadow,
}
