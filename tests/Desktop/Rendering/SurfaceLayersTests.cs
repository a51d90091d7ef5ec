using Nightlatch.Desktop.Rendering;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Tests.Desktop.Rendering;

public class SurfaceLayersTests
{
    // A 2×2 texture: black on the left column, white on the right.
    static Texture Halves(bool repeat) =>
        new("halves", 2, 2, [0, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255])
        {
            Repeat = repeat,
        };

    [Theory]
    [InlineData(true, 64)] // a tiling surface blends its left edge with its right one
    [InlineData(false, 0)] // a picture keeps its edge as it is
    public void Growing_a_texture_reads_across_its_edges_only_when_it_tiles(bool repeat, int left)
    {
        var big = SurfaceLayers.Resample(Halves(repeat), 4);
        Assert.Equal(4 * 4 * 4, big.Length);
        Assert.Equal(left, big[0]);
        // Inside, the halves stay apart and blend where they meet.
        Assert.Equal(64, big[1 * 4]);
        Assert.Equal(191, big[2 * 4]);
        Assert.Equal(repeat ? 191 : 255, big[3 * 4]);
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(255, big[i * 4 + 3]));
    }

    [Fact]
    public void Shrinking_a_texture_averages_each_block()
    {
        var small = SurfaceLayers.Resample(Halves(true), 1);
        Assert.Equal([127, 127, 127, 255], small);
    }
}
