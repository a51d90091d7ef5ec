/*
 * Measures the clips of SoundBank by their samples, so that a change to a sound's recipe that
 * spoils its character fails here. The data tables name the clips, and each theory fetches one
 * with Get, Render or Family and reduces it to a few numbers: steps at the loop's seam, onsets a
 * second, pitch, beat or brightness. Rms is the shared loudness measure; Pitch uses it to pick
 * voiced frames and hands those to Period. The thresholds are mostly ratios between clips or
 * within one, so they seldom depend on a clip's exact level.
 */
using System.Diagnostics;
using Nightlatch.Content.Sounds;

namespace Nightlatch.Tests.Content.Sounds;

/// <summary>The residents' voices and feet, the music, the house's noises and the staged scenes.</summary>
public class ResidentSoundsTests
{
    /// <summary>
    /// Clips are taken to run at this rate: the tests turn sample counts into seconds and hertz
    /// with it and never ask the clip.
    /// </summary>
    const int Rate = 44100;

    /// <summary>Every numbered family the residents and the day cycle ask for, with its number of takes.</summary>
    public static TheoryData<string, int> Families =>
        new()
        {
            { "footstepBob", 4 },
            { "footstepGrusBob", 4 },
            { "footstepWaterBob", 4 },
            { "footstepBuck", 4 },
            { "footstepGrusBuck", 4 },
            { "footstepWaterBuck", 4 },
            { "footstepVossa", 4 },
            { "footstepGrusVossa", 4 },
            { "footstepWaterVossa", 4 },
            { "footstepGranpa", 4 },
            { "footstepGrusGranpa", 4 },
            { "talkBob", 3 },
            { "seeBob", 2 },
            { "talkBuck", 3 },
            { "buckBur", 2 },
            { "seeBuck", 2 },
            { "talkVossa", 3 },
            { "seeVossa", 2 },
            { "talkGranpa", 3 },
            { "seeGranpa", 2 },
            { "floorCreak", 3 },
            { "fallPainting", 3 },
        };

    /// <summary>
    /// Clips fetched by their exact name, without a take number.
    /// </summary>
    public static TheoryData<string> Singles =>
        [
            "bobCapture",
            "buckCapture",
            "electricShock",
            "headSmack",
            "klubbaHit",
            "fallBust",
            "fallBox",
            "fallPlank",
            "fallCandlestick",
            "fallArrow",
            "fallBottle",
            "fallPot",
            "canBell",
            "clockChime",
            "alarmBeep",
            "waterSplash",
            "grillLock",
            "shamePole",
            "grottoHatch",
            "beetleScreech",
            "plasmaShot",
            "bodyFall",
            "bodyFallGrus",
            "gardeDoorsClose",
            "gardeDoorsOpen",
        ];

    /// <summary>
    /// Each of these must last at least a second, since the seam test reads a whole second at
    /// either end.
    /// </summary>
    public static TheoryData<string> NewLoops =>
        ["musicHouse", "musicHunt", "musicGameOver", "grillFire", "beetleSkitter"];

    [Theory]
    [MemberData(nameof(Families))]
    public void FamiliesHaveTheirTakesAndNoTwoAlike(string stem, int takes)
    {
        // Comparing the name sequences fixes count, order and numbering at once: "talkBob" with 3
        // takes must give talkBob1, talkBob2, talkBob3 in that order.
        var family = SoundBank.Family(stem);
        Assert.Equal(Enumerable.Range(1, takes).Select(i => stem + i), family.Select(c => c.Name));
        // Compares each pair once, sample by sample; four takes make six comparisons.
        for (int a = 0; a < family.Count; a++)
        for (int b = a + 1; b < family.Count; b++)
            Assert.NotEqual(family[a].Samples, family[b].Samples);
        Assert.All(family, c => Assert.False(SoundBank.IsLoop(c.Name)));
    }

    [Theory]
    [MemberData(nameof(Singles))]
    public void OneShotsExistAndAreNotLoops(string name)
    {
        Assert.True(SoundBank.Get(name).Length > 0.1f);
        Assert.False(SoundBank.IsLoop(name));
    }

    [Theory]
    [MemberData(nameof(NewLoops))]
    public void LoopsRunOnAcrossTheSeamInLevelAndSlope(string name)
    {
        Assert.True(SoundBank.IsLoop(name));
        var s = SoundBank.Get(name).Samples;
        // The largest first and second differences inside the loop, which become the limits for
        // the seam. A click shows as a step, a kink in the wave as a bend.
        double step = 0,
            bend = 0;
        // Starts at 2 because the bend needs two earlier samples.
        for (int i = 2; i < s.Length; i++)
        {
            step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
            bend = Math.Max(bend, Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
        }
        // Across the seam the wave steps and bends no more than anywhere inside the loop.
        Assert.True(Math.Abs(s[0] - s[^1]) <= step, $"seam step {s[0] - s[^1]} against {step}");
        // Two second differences straddle the seam, one centred on the last sample and one on the
        // first; both must stay within the limit.
        Assert.True(Math.Abs(s[0] - 2 * s[^1] + s[^2]) <= bend, "the slope breaks at the seam");
        Assert.True(Math.Abs(s[1] - 2 * s[0] + s[^1]) <= bend, "the slope breaks at the seam");
        // And it is about as loud in the second before the seam as just after it.
        double head = Rms(s, 0, Rate),
            tail = Rms(s, s.Length - Rate, Rate);
        // A factor of two either way; a silent tail would make the ratio infinite and fail.
        Assert.InRange(head / tail, 0.5, 2.0);
    }

    [Theory]
    [InlineData("musicHouse", 30, 60)]
    [InlineData("musicHunt", 20, 40)]
    [InlineData("musicGameOver", 20, 60)]
    public void MusicIsLongEnoughToLoopUnnoticed(string name, double shortest, double longest)
    {
        var clip = SoundBank.Render(name);
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Fact]
    public void TheChaseDrivesHarderThanTheHouse()
    {
        // Onsets a second: the chase hits on every eighth, the house's music lets a note fall now and then.
        double Onsets(string name)
        {
            var s = SoundBank.Get(name).Samples;
            // 882 samples, or 20 ms, so env holds 50 loudness values a second; a last part shorter
            // than a hop is dropped.
            int hop = Rate / 50;
            var env = new double[s.Length / hop];
            for (int k = 0; k < env.Length; k++)
                env[k] = Rms(s, k * hop, hop);
            double top = env.Max();
            int count = 0;
            // An onset is a frame more than twice as loud as the one 40 ms before and above 15% of
            // the loudest. One attack may count twice: levels 0.1, 0.1, 0.5, 0.5 give two hits.
            // That is harmless to a comparison between clips measured alike.
            for (int k = 2; k < env.Length; k++)
                if (env[k] > 2 * env[k - 2] && env[k] > 0.15 * top)
                    count++;
            return count / (s.Length / (double)Rate);
        }
        double hunt = Onsets("musicHunt"),
            house = Onsets("musicHouse");
        // The fixed floor of 3 keeps the ratio from passing when both pieces are nearly still.
        Assert.True(hunt > 3 && hunt > 3 * house, $"chase {hunt:F1}/s, house {house:F1}/s");
    }

    /// <summary>The voice's median pitch over the loud frames of all its takes.</summary>
    static double Pitch(string stem)
    {
        var pitches = new List<double>();
        foreach (var clip in SoundBank.Family(stem))
        {
            var s = clip.Samples;
            const int frame = 2048;
            double loudest = 0;
            // The loudest frame of this take sets the bar, so a quiet take is judged by its own
            // level.
            for (int o = 0; o + frame < s.Length; o += frame)
                loudest = Math.Max(loudest, Rms(s, o, frame));
            // Period reads up to Rate / 50 = 882 samples past the frame, so the margin of 900
            // keeps it inside the array. The lags from 73 to 882 samples cover about 600 down to
            // 50 Hz.
            for (int o = 0; o + frame + 900 < s.Length; o += frame)
                if (Rms(s, o, frame) >= 0.4 * loudest)
                    pitches.Add(Rate / (double)Period(s, o, frame, Rate / 600, Rate / 50));
        }
        // The median, unlike a mean, is hardly moved by a few frames whose period was misjudged.
        pitches.Sort();
        return pitches[pitches.Count / 2];
    }

    /// <summary>
    /// The period by the cumulative mean normalised difference: the first lag at which the frame comes
    /// close to repeating itself, which a formant ringing inside each period does not fool.
    /// </summary>
    static int Period(float[] s, int o, int frame, int minLag, int maxLag)
    {
        double running = 0,
            bestValue = double.MaxValue;
        int bestLag = maxLag;
        for (int lag = 1; lag <= maxLag; lag++)
        {
            // The squared difference between the frame and itself moved by lag: near zero when lag
            // is a whole period.
            double d = 0;
            for (int i = 0; i < frame; i++)
            {
                double e = s[o + i] - s[o + i + lag];
                d += e * e;
            }
            running += d;
            // Divides d by its mean over the lags so far. With d = 0.05 at lag 100 and a running
            // sum of 50, the mean is 0.5 and norm is 0.1. The floor avoids 0 / 0 on a silent
            // frame.
            double norm = d * lag / Math.Max(1e-12, running);
            // Lags too short to be a pitch still had to be added to running, as the mean counts
            // from lag 1.
            if (lag < minLag)
                continue;
            // Returning at the first good match prefers the period itself to its multiples: a wave
            // repeating every 400 samples also matches at 800.
            if (norm < 0.2)
                return lag;
            if (norm < bestValue)
                (bestValue, bestLag) = (norm, lag);
        }
        // No lag came under 0.2, so the closest match stands in.
        return bestLag;
    }

    [Fact]
    public void EachResidentSpeaksInAVoiceOfTheirOwn()
    {
        double bob = Pitch("talkBob"),
            buck = Pitch("talkBuck"),
            vossa = Pitch("talkVossa"),
            granpa = Pitch("talkGranpa");
        // Bob the lowest, Vossa far above the men, Grandpa between.
        Assert.InRange(bob, 60, 110);
        // The ratios chain: with Bob at 100 Hz, Buck must lie above 125 Hz and Vossa therefore
        // above 200 Hz.
        Assert.True(buck > 1.25 * bob, $"Buck {buck:F0} Hz, Bob {bob:F0} Hz");
        Assert.True(vossa > 1.6 * buck, $"Vossa {vossa:F0} Hz, Buck {buck:F0} Hz");
        Assert.True(granpa > bob && granpa < vossa, $"Grandpa {granpa:F0} Hz");
    }

    [Theory]
    [InlineData("seeVossa1", 6, 12)]
    [InlineData("seeGranpa1", 4, 8)]
    [InlineData("buckBur1", 5, 9)]
    public void LaughsPulseAtTheRateOfALaugh(string name, double slowest, double fastest)
    {
        // The loudness, a hundred times a second: a laugh is its "ha"s coming round at a steady beat.
        var s = SoundBank.Get(name).Samples;
        // 220 samples, about 5 ms, so env has some 200 values a second and a beat of f Hz repeats
        // every 200 / f values.
        int hop = Rate / 200;
        var env = new double[s.Length / hop];
        for (int k = 0; k < env.Length; k++)
            env[k] = Rms(s, k * hop, hop);
        double mean = env.Average();
        // Without taking the mean off, a steady loudness would match itself at every lag and pass
        // for a beat.
        for (int k = 0; k < env.Length; k++)
            env[k] -= mean;
        // The match at lag zero, by which the best one is divided to make it independent of level.
        double zero = env.Sum(v => v * v);
        int bestLag = 0;
        double best = 0;
        // The faster beat gives the shorter lag: 6 to 12 Hz searches lags 16 to 33.
        for (int lag = (int)(200 / fastest); lag <= (int)(200 / slowest); lag++)
        {
            double sum = 0;
            for (int k = 0; k + lag < env.Length; k++)
                sum += env[k] * env[k + lag];
            if (sum > best)
                (best, bestLag) = (sum, lag);
        }
        // If no lag matches above zero, best stays 0 and the check fails.
        Assert.True(
            best / zero > 0.3,
            $"{name}: no steady beat (best {best / zero:F2} at {200.0 / bestLag:F1} Hz)"
        );
    }

    [Fact]
    public void BobsBootsAreHeavierThanVossasShoes()
    {
        // Brightness is the RMS of the sample-to-sample slope over the RMS of the signal, averaged
        // over the takes. High frequencies raise it, while a change of volume cancels out.
        double Bright(string stem) =>
            SoundBank
                .Family(stem)
                .Average(c =>
                {
                    var s = c.Samples;
                    double d = 0,
                        e = 0;
                    for (int i = 1; i < s.Length; i++)
                    {
                        d += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
                        e += s[i] * (double)s[i];
                    }
                    return Math.Sqrt(d / e);
                });
        Assert.True(Bright("footstepVossa") > 1.5 * Bright("footstepBob"));
        Assert.True(Bright("footstepBuck") > Bright("footstepBob"));
    }

    /// <summary>
    /// The range is cut at the clip's end and the mean taken over what is left; a range beginning
    /// at or past the end gives 0. The start must not be negative.
    /// </summary>
    static double Rms(float[] s, int from, int count)
    {
        double sum = 0;
        int end = Math.Min(s.Length, from + count);
        for (int i = from; i < end; i++)
            sum += s[i] * (double)s[i];
        return Math.Sqrt(sum / Math.Max(1, end - from));
    }
}
