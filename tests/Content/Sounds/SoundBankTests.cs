/*
 * Holds the whole SoundBank to common rules and the items' sounds to their own. The tables
 * AllNames and Loops are read from the bank itself, so a newly added sound is tested without being
 * listed here, while the tables written by hand pin names and lengths. Other tests cover the
 * bank's behaviour: repeatable rendering, one shared clip per name, numbered families and the
 * answer to unknown names. Sample counts are turned into seconds at 44100 a second.
 */
using Nightlatch.Content.Sounds;

namespace Nightlatch.Tests.Content.Sounds;

public class SoundBankTests
{
    public static TheoryData<string> AllNames => [.. SoundBank.Names];

    /// <summary>
    /// IsLoop decides which rules a sound meets: the seam test for loops, silent ends for the rest.
    /// </summary>
    public static TheoryData<string> Loops => [.. SoundBank.Names.Where(SoundBank.IsLoop)];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySoundBuildsAudibleWithinRangeAndWithoutOffset(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        // Music runs up to a minute before it comes round; everything else is far shorter.
        Assert.InRange(
            clip.Length,
            0.03f,
            name.StartsWith("music", StringComparison.Ordinal) ? 60f : 30f
        );
        // Checked before the peak, because Max passes over a NaN among ordinary numbers and would
        // hide it.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        // The floor catches a clip that is nearly silent; the ceiling leaves headroom below full
        // scale at 1.
        Assert.InRange(peak, 0.3f, 0.9f);
        // A mean away from zero is a constant offset, which uses up headroom and can click when
        // playback starts or stops.
        Assert.InRange(clip.Samples.Average(s => (double)s), -0.005, 0.005);
        // Loops are let off, since they may be cut in mid-wave as long as the seam joins.
        if (!SoundBank.IsLoop(name))
        {
            // One-shots start and end at rest, so they never click in or out.
            Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsAreLongAndRunOnAcrossTheSeam(string name)
    {
        var s = SoundBank.Get(name).Samples;
        Assert.True(s.Length >= 8 * 44100, "loops last at least eight seconds");
        // The step from the last sample to the first is no bigger than the steps inside the loop.
        double typical = 0;
        for (int i = 1; i < s.Length; i++)
            typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        double seam = Math.Abs(s[0] - s[^1]);
        // The limit relative to the clip allows for its own texture, but a harsh loop with large
        // inner steps would set it high, so the fixed limit of 0.05 applies as well.
        Assert.True(seam <= typical, $"seam step {seam} against largest inner step {typical}");
        Assert.True(seam < 0.05, $"seam step {seam}");
    }

    [Fact]
    public void RecipesAreDeterministicAndCached()
    {
        foreach (var name in new[] { "footstepGrus2", "gunShot", "ambNight" })
        {
            // Equal compares the samples one by one and shows that rendering repeats exactly; Same
            // asks for the very same object and so shows the cache.
            Assert.Equal(SoundBank.Render(name).Samples, SoundBank.Get(name).Samples);
            Assert.Same(SoundBank.Get(name), SoundBank.Get(name));
        }
    }

    [Fact]
    public void ConcurrentRequestsShareOneBuild()
    {
        var clips = new Nightlatch.Engine.Audio.AudioClip[16];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, clips.Length, i => clips[i] = SoundBank.Get("fallFloor"));
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }

    [Theory]
    [InlineData("footstepConcrete")]
    [InlineData("footstepConcreteSticky")]
    [InlineData("footstepGrus")]
    [InlineData("footstepWater")]
    public void FootstepFamiliesHaveDistinctTakesOfTheirOwnSurface(string family)
    {
        var takes = SoundBank.Family(family);
        Assert.True(takes.Count >= 4);
        // The expected names are built from the family's own count, so this checks order and
        // numbering without gaps; the line before sets the least number of takes.
        Assert.Equal(
            Enumerable.Range(1, takes.Count).Select(i => family + i),
            takes.Select(t => t.Name)
        );
        for (int a = 0; a < takes.Count; a++)
        for (int b = a + 1; b < takes.Count; b++)
            Assert.NotEqual(takes[a].Samples, takes[b].Samples);
    }

    [Fact]
    public void NoTwoSoundsAreTheSame()
    {
        // Maps a clip's fingerprint to the name that first had it.
        var seen = new Dictionary<string, string>();
        foreach (var clip in SoundBank.All())
        {
            // Every 997th sample to four decimals stands for the clip, which keeps the keys short:
            // one second gives 45 values. Two clips that differ only between those samples would
            // count as the same.
            var key = string.Join(
                ",",
                clip.Samples.Where((_, i) => i % 997 == 0).Select(s => s.ToString("F4"))
            );
            // TryGetValue runs before the message is put together, so other is already set when it
            // is read.
            Assert.False(seen.TryGetValue(key, out var other), $"{clip.Name} sounds like {other}");
            seen[key] = clip.Name;
        }
    }

    [Theory]
    [InlineData("climbLadder")]
    [InlineData("PCaught")]
    [InlineData("exitDoorOpen")]
    [InlineData("taserGunShoot")]
    [InlineData("OutCoffin")]
    [InlineData("ShootPlasma")]
    [InlineData("useBandage")]
    [InlineData("ambHouse")]
    public void TheGameFindsItsSoundsByTheirNames(string name) => Assert.True(SoundBank.Has(name));

    /// <summary>The items' sounds: taken up, dropped, and put to work on the house, with how long each may run.</summary>
    public static TheoryData<string, double, double> ItemSounds =>
        new()
        {
            { "pickUpObject", 0.1, 0.6 },
            { "pickUpMetal", 0.2, 1.0 },
            { "pickUpKey", 0.1, 0.6 },
            { "pickUpGlass", 0.2, 1.0 },
            { "pickUpCloth", 0.2, 0.8 },
            { "pickUpWood", 0.2, 1.0 },
            { "pickUpStone", 0.1, 0.5 },
            { "pickUpCoin", 0.3, 1.2 },
            { "dropMetal", 0.3, 1.5 },
            { "dropIron", 0.3, 1.5 },
            { "dropKey", 0.2, 1.0 },
            { "dropPaper", 0.15, 0.8 },
            { "dropStone", 0.15, 0.8 },
            { "dropCoin", 0.8, 2.5 },
            { "placeObject", 0.1, 0.6 },
            { "gunAssembled", 0.6, 1.5 },
            { "pryWoodBreak", 0.8, 2.0 },
            { "screwOut", 0.8, 2.0 },
            { "plankPlace", 0.4, 1.2 },
            { "plankOff", 0.8, 2.0 },
            { "keyInsertTurn", 0.5, 1.2 },
            { "padlockOpen", 0.25, 1.0 },
            { "cogInPlace", 0.5, 1.2 },
            { "weightOnBeam", 0.8, 2.0 },
            { "weightOffBeam", 0.6, 1.6 },
            { "handwheelOn", 1.2, 3.0 },
            // The cellar takes a little over eight seconds to empty.
            { "waterDrain", 8.2, 10.0 },
            { "valveTurn", 0.6, 1.6 },
            // The lock spins for 2.4 s before the doors swing.
            { "vaultDoorsOpen", 4.0, 7.5 },
            { "pumpHandle", 0.6, 1.6 },
            { "switchClick", 0.03, 0.25 },
            { "poisonInCoffee", 0.6, 1.6 },
        };

    [Theory]
    [MemberData(nameof(ItemSounds))]
    public void ItemSoundsAreOneShotsOfTheirLengthAndClearlyHeard(
        string name,
        double shortest,
        double longest
    )
    {
        // Asked first so that a missing name fails here and not as an exception from Get.
        Assert.True(SoundBank.Has(name));
        Assert.False(SoundBank.IsLoop(name));
        var s = SoundBank.Get(name).Samples;
        // Measured from the samples themselves and not from the clip's Length.
        Assert.InRange(s.Length / 44100.0, shortest, longest);
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.9f);
        // Not a near-silent tail behind one spike: the loudest tenth of a second carries real energy.
        int w = Math.Min(s.Length, 4410);
        double loudest = 0;
        // Windows overlap by half, so a short burst cut by the edge of one window falls inside its
        // neighbour. Samples at the end that do not fill a window are left out.
        for (int o = 0; o + w <= s.Length; o += w / 2)
            loudest = Math.Max(loudest, Math.Sqrt(s.Skip(o).Take(w).Average(v => (double)v * v)));
        Assert.True(loudest > 0.05, $"{name}: loudest RMS {loudest:F3}");
    }

    [Fact]
    public void DroppedThingsSoundOfWhatTheyAreMadeOf()
    {
        // Brightness: the slope's energy against the signal's; steel and stone tick, iron and paper thump.
        static double Bright(string name)
        {
            var s = SoundBank.Get(name).Samples;
            double d = 0,
                e = 0;
            for (int i = 1; i < s.Length; i++)
            {
                d += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
                e += s[i] * (double)s[i];
            }
            // Dividing by the signal's energy takes the volume out, so a quiet clip and a loud one
            // can be compared.
            return Math.Sqrt(d / e);
        }
        Assert.True(Bright("dropKey") > 2 * Bright("dropIron"), "a key rings brighter than a cog");
        Assert.True(Bright("dropStone") > 2 * Bright("dropPaper"), "a stone ticks, paper flops");
        Assert.True(
            Bright("switchClick") > 2 * Bright("plankPlace"),
            "a click is bright, a plank low"
        );
        // A coin rings on: a tenth of a second after it lands it is still far from still.
        var coin = SoundBank.Get("dropCoin").Samples;
        // Looks at 0.1 to 0.2 s from the start of the clip.
        Assert.True(coin.Skip(4410).Take(4410).Max(MathF.Abs) > 0.2f);
    }

    [Fact]
    public void UnknownNamesAreRefused()
    {
        // The two calls differ on an unknown name: Get throws, while Family returns an empty list
        // that the caller has to check for.
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("footstepMarble1"));
        Assert.Empty(SoundBank.Family("footstepMarble"));
    }
}
