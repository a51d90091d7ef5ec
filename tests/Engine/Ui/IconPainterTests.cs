/*
 * Checks that line, ring and polygon cuts remove coverage from a filled 64-pixel icon and leave
 * the rest untouched.
 */
using System.Numerics;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Engine.Ui;

public class IconPainterTests
{
    [Fact]
    public void Erasing_clears_only_what_the_cut_covers()
    {
        var p = new IconPainter(64).Box(Vector2.Zero, Vector2.One);
        p.EraseLine(new(0.1f, 0.1f), new(0.4f, 0.1f), 0.1f)
            .EraseRing(new(0.5f, 0.6f), 0.2f, 0.06f)
            .ErasePolygon(new(0.7f, 0.1f), new(0.9f, 0.1f), new(0.8f, 0.3f));
        // Turns fractions of the icon into a pixel by truncation: (0.7, 0.6) becomes pixel (44,
        // 38), on the ring's right side, 0.2 from its centre.
        float At(float x, float y) => p.CoverageAt((int)(x * 64), (int)(y * 64));
        Assert.Equal(0f, At(0.25f, 0.1f));
        Assert.Equal(0f, At(0.7f, 0.6f));
        Assert.Equal(0f, At(0.8f, 0.15f));
        // Inside the ring, between the cuts and at the far corner the fill stays.
        Assert.Equal(1f, At(0.5f, 0.6f));
        Assert.Equal(1f, At(0.25f, 0.3f));
        Assert.Equal(1f, At(0.95f, 0.95f));
    }
}
