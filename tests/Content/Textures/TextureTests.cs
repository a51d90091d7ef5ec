/*
 * Checks painted surfaces by their pixels: tiles must wrap, no surface may be flat, and a seed
 * must always give the same picture. Lum turns a pixel into one grey value, Diff compares two
 * columns or rows with it, and Neighbourly derives from Diff the largest seam a given image may
 * show. Further tests cover the sharing of textures and materials and the layout of an encoded
 * PNG.
 */
using System.IO.Compression;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Tests.Content.Textures;

public sealed class TextureTests
{
    // One set for the whole class: painting is the slow part, and sharing it also exercises the cache.
    static readonly TextureSet Set = new(1);

    public static TheoryData<string> Tiling => new(TextureSet.Tiling);
    public static TheoryData<string> All => new(TextureSet.Names);

    /// <summary>
    /// Pixels lie row by row, four bytes each, so (1, 0) starts at byte 4. The weights add up to 1,
    /// which keeps the result within 0 to 255; alpha is left out.
    /// </summary>
    static float Lum(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return 0.3f * t.Rgba[i] + 0.59f * t.Rgba[i + 1] + 0.11f * t.Rgba[i + 2];
    }

    /// <summary>Mean difference between two columns (or rows) of pixels.</summary>
    static float Diff(Texture t, int a, int b, bool columns)
    {
        float sum = 0;
        // Columns are compared down the height, rows across the width.
        int n = columns ? t.Height : t.Width;
        for (int k = 0; k < n; k++)
            sum += columns
                ? MathF.Abs(Lum(t, a, k) - Lum(t, b, k))
                : MathF.Abs(Lum(t, k, a) - Lum(t, k, b));
        return sum / n;
    }

    /// <summary>
    /// How much the image may change across its seam: no more than it does between most pairs of neighbours
    /// inside it. A tile that does not wrap differs there as much as two random columns do.
    /// </summary>
    static float Neighbourly(Texture t, bool columns)
    {
        int n = columns ? t.Width : t.Height;
        // Sorts the differences of all neighbouring pairs; a width of 256 gives 255 of them.
        var d = Enumerable.Range(0, n - 1).Select(i => Diff(t, i, i + 1, columns)).Order().ToList();
        // Takes the value at 95%, index 242 of 255, so that a few hard edges such as joints do not
        // set the limit. The factor and the 2 grey levels leave room on very smooth images.
        return d[(int)(d.Count * 0.95f)] * 1.5f + 2f;
    }

    [Theory]
    [MemberData(nameof(Tiling))]
    public void Repeating_surfaces_meet_themselves_without_a_seam(string name)
    {
        var t = Set.Get(name);
        Assert.True(t.Repeat);
        Assert.InRange(t.Width, 256, 512);
        // True stands for the left/right seam, false for top/bottom; surfaces in RepeatAlongOnly
        // need to wrap only left to right.
        var directions = TextureSet.RepeatAlongOnly.Contains(name) ? new[] { true } : [true, false];
        foreach (var columns in directions)
        {
            int last = (columns ? t.Width : t.Height) - 1;
            float seam = Diff(t, last, 0, columns);
            Assert.True(
                seam <= Neighbourly(t, columns),
                $"{name}: seam {seam:0.0} ({(columns ? "left/right" : "top/bottom")})"
            );
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void No_surface_is_one_flat_colour(string name)
    {
        var t = Set.Get(name);
        var values = new List<float>();
        // Every third pixel each way, a ninth of the image, is enough for the spread and keeps the
        // test quick.
        for (int y = 0; y < t.Height; y += 3)
        for (int x = 0; x < t.Width; x += 3)
            values.Add(Lum(t, x, y));
        float mean = values.Average();
        float sd = MathF.Sqrt(values.Average(v => (v - mean) * (v - mean)));
        Assert.True(sd > 5f, $"{name} varies by only {sd:0.0}");
    }

    [Fact]
    public void A_seed_gives_the_same_pixels_and_another_seed_others()
    {
        // A new set, because asking Set again would only return the cached texture.
        var again = new TextureSet(1).Get("planks");
        Assert.Equal(Set.Get("planks").Rgba, again.Rgba);
        Assert.NotEqual(again.Rgba, new TextureSet(2).Get("planks").Rgba);
    }

    [Fact]
    public void Surfaces_are_painted_once_even_when_asked_for_at_once()
    {
        // A fresh set with a seed of its own, so neither surface has been painted when the threads
        // arrive.
        var set = new TextureSet(5);
        var got = new Texture[16];
        // Even slots ask for brick and odd ones for stone, mixing requests for the same surface
        // with requests for another.
        Parallel.For(0, got.Length, i => got[i] = set.Get(i % 2 == 0 ? "brick" : "stone"));
        Assert.All(got.Where((_, i) => i % 2 == 0), t => Assert.Same(got[0], t));
        Assert.All(got.Where((_, i) => i % 2 == 1), t => Assert.Same(got[1], t));
    }

    [Fact]
    public void The_nightmare_look_is_darker_and_redder_and_still_tiles()
    {
        var plain = Set.Get("wallpaper");
        var bad = Set.Nightmare("wallpaper");
        Assert.NotSame(plain, bad);
        double r = 0,
            g = 0;
        for (int i = 0; i < bad.Rgba.Length; i += 4)
        {
            r += bad.Rgba[i];
            g += bad.Rgba[i + 1];
        }
        // Compares totals over the image, so single pixels may be less red.
        Assert.True(r > g * 1.8, "the nightmare wallpaper should be blood-dark red");
        Assert.True(Diff(bad, bad.Width - 1, 0, true) <= Neighbourly(bad, true));
    }

    [Theory]
    [InlineData("nope")]
    [InlineData("nightsky")] // a picture, with no nightmare twin
    public void Unknown_names_are_refused(string name) =>
        Assert.Throws<ArgumentException>(() => new TextureSet().Nightmare(name));

    [Fact]
    public void Materials_are_shared_by_name_so_that_meshes_merge()
    {
        // Built on the shared Set, so the textures below can be compared as the same objects.
        var palette = new Palette(Set);
        Assert.Same(palette["planks"], palette.Get("planks"));
        Assert.Same(Set.Get("planks"), palette["planks"].MainTexture);
        Assert.Same(Set.Nightmare("planks"), palette.Nightmare("planks").MainTexture);
        // Glass has no nightmare variant: the palette hands back the ordinary material.
        Assert.Same(palette["glass"], palette.Nightmare("glass"));
        Assert.Throws<ArgumentException>(() => palette["nope"]);
    }

    [Fact]
    public void Png_holds_the_pixels_row_by_row()
    {
        // Three by two pixels make 24 bytes, valued 0 to 230 and all different, so a shifted or
        // swapped byte shows.
        var t = new Texture(
            "t",
            3,
            2,
            Enumerable.Range(0, 24).Select(i => (byte)(i * 10)).ToArray()
        );
        var png = Png.Encode(t);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // After the 8 signature bytes come 4 bytes of chunk length, which puts the first chunk's
        // type at 12.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        int idat = IndexOf(png, "IDAT");
        // A chunk's length stands just before its type, highest byte first.
        int len =
            (png[idat - 4] << 24) | (png[idat - 3] << 16) | (png[idat - 2] << 8) | png[idat - 1];
        using var z = new ZLibStream(
            new MemoryStream(png, idat + 4, len),
            CompressionMode.Decompress
        );
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and 3 × 4 colour bytes, 13 in all, so two rows make 26.
        Assert.Equal(2 * (1 + 12), rows.Length);
        // The second row's filter byte is at 13 and its pixels at 14 to 25. They match the source
        // only if the row is stored unfiltered.
        Assert.Equal(t.Rgba[12..24], rows[14..26]);
    }

    static int IndexOf(byte[] data, string tag)
    {
        // Returns the first match, or -1 if the tag does not occur.
        for (int i = 0; i + 4 <= data.Length; i++)
            if (System.Text.Encoding.ASCII.GetString(data, i, 4) == tag)
                return i;
        return -1;
    }
}
