using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>The house's doors: hinge creaks, latches, a locked door rattled, drawers and cupboard doors.</summary>
internal static class Doors
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["doorCreakOpen1"] = rng => Creak(rng, 0.9, 1.0, t => 90 + 140 * t);
        r["doorCreakOpen2"] = rng => Creak(rng, 1.1, 0.8, t => 60 + 50 * Math.Sin(4 * t) + 80 * t);
        r["doorCreakOpen3"] = rng => Creak(rng, 0.7, 1.3, t => 220 - 120 * t);
        r["doorCloseLatch"] = Latch;
        r["doorLockedRattle"] = Rattle;
        r["drawerSlideOut"] = rng => Slide(rng, true);
        r["drawerSlideIn"] = rng => Slide(rng, false);
        r["cupboardKnock"] = Knock;
        r["cupboardCreak"] = rng => Creak(rng, 0.45, 1.8, t => 380 - 160 * t);
    }

    /// <summary>The leaf drawn round: a hinge groan, then the latch lifting as it swings free.</summary>
    static float[] Creak(Rng rng, double seconds, double body, Func<double, double> rate)
    {
        var x = Buffer(seconds + 0.5);
        Add(x, Parts.Click(rng, 0.7, 0.012), 0, 0.5);
        Add(x, Parts.Creak(rng, seconds, rate, body, 0.3), 0.08, 0.6);
        return Finish(Room(x, 0.8, 0.6, 0.2));
    }

    /// <summary>The leaf meeting the frame and the latch dropping into its keep.</summary>
    static float[] Latch(Rng rng)
    {
        var x = Buffer(0.9);
        Add(x, Parts.WoodKnock(rng, 0.7, 0.8), 0, 0.7);
        Add(x, Parts.Click(rng, 1.0, 0.008), 0.05, 0.6);
        Add(x, Parts.Click(rng, 1.3, 0.005), 0.11, 0.4);
        return Finish(Room(x, 0.8, 0.6, 0.2));
    }

    /// <summary>A handle tried on a locked door: the leaf knocking in its frame, the latch clacking.</summary>
    static float[] Rattle(Rng rng)
    {
        var x = Buffer(0.9);
        for (int i = 0; i < 4; i++)
        {
            double at = 0.02 + i * 0.13 + rng.Float() * 0.03;
            Add(x, Parts.WoodKnock(rng, 0.9 + 0.1 * (i % 2), 1.4), at, 0.5);
            Add(x, Parts.Click(rng, 0.8 + 0.15 * (i % 2), 0.01), at + 0.01, 0.45);
        }
        return Finish(Room(x, 0.8, 0.6, 0.2));
    }

    /// <summary>Wood sliding on wood runners, ending in a knock against the stop.</summary>
    static float[] Slide(Rng rng, bool outward)
    {
        double s = 0.45;
        var x = Buffer(s + 0.35);
        var rub = Bp(Pink(s, rng), outward ? 900 : 650, 1.2);
        Add(x, Shape(rub, t => Hump(t, 0, s) * (0.6 + 0.4 * Math.Sin(40 * t))), 0, 0.7);
        Add(x, Parts.WoodKnock(rng, outward ? 1.3 : 1.0, 1.2), s - 0.02, 0.6);
        return Finish(Room(x, 0.6, 0.5, 0.15));
    }

    /// <summary>A small cupboard door swung to against its frame.</summary>
    static float[] Knock(Rng rng)
    {
        var x = Buffer(0.6);
        Add(x, Parts.Creak(rng, 0.25, t => 300 + 200 * t, 1.6, 0.2), 0, 0.3);
        Add(x, Parts.WoodKnock(rng, 1.6, 1.0), 0.22, 0.8);
        return Finish(Room(x, 0.6, 0.5, 0.15));
    }
}
