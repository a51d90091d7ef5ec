using Nightlatch.Content.Sounds;

namespace Nightlatch.Tests.Content.Sounds;

public class SoundBankTests
{
    public static TheoryData<string> AllNames => [.. SoundBank.Names];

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
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(clip.Samples.Average(s => (double)s), -0.005, 0.005);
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
        Assert.True(seam <= typical, $"seam step {seam} against largest inner step {typical}");
        Assert.True(seam < 0.05, $"seam step {seam}");
    }

    [Fact]
    public void RecipesAreDeterministicAndCached()
    {
        foreach (var name in new[] { "footstepGrus2", "gunShot", "ambNight" })
        {
            Assert.Equal(SoundBank.Render(name).Samples, SoundBank.Get(name).Samples);
            Assert.Same(SoundBank.Get(name), SoundBank.Get(name));
        }
    }

    [Fact]
    public void ConcurrentRequestsShareOneBuild()
    {
        var clips = new Nightlatch.Engine.Audio.AudioClip[16];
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
        var seen = new Dictionary<string, string>();
        foreach (var clip in SoundBank.All())
        {
            var key = string.Join(
                ",",
                clip.Samples.Where((_, i) => i % 997 == 0).Select(s => s.ToString("F4"))
            );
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

    [Fact]
    public void UnknownNamesAreRefused()
    {
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("footstepMarble1"));
        Assert.Empty(SoundBank.Family("footstepMarble"));
    }
}
