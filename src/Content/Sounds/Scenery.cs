using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>The house's small events: a foot going into water, a skull coming off its shelf.</summary>
internal static class Scenery
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["wadeSplash"] = WadeSplash;
        r["skullFall"] = SkullFall;
        r["shutterBang"] = ShutterBang;
    }

    /// <summary>Stepping into knee-deep water: a slap, a short wash and a few bubbles, far lighter than a fall.</summary>
    public static float[] WadeSplash(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, Parts.Thud(rng, 90, 0.03, 0.6), 0, 0.4);
        Add(x, Parts.Wash(rng, 0.45, 0.5), 0, 0.8);
        Add(x, Parts.Wash(rng, 0.3, 0.4), 0.18, 0.35);
        Add(x, Parts.Bubbles(rng, 0.5, 14, 0.8), 0.08, 0.25);
        return Finish(x, 0.8);
    }

    /// <summary>A skull off a shelf: a hollow bony knock, a second smaller bounce, then a short roll.</summary>
    public static float[] SkullFall(Rng rng)
    {
        var x = Buffer(1.6);
        static float[] Knock(Rng g, double pitch) =>
            Modal(
                Lp(Burst(0.001, g, 0.008), 5000),
                0.15,
                new Mode(640 * pitch, 0.025, 1),
                new Mode(1430 * pitch, 0.015, 0.6),
                new Mode(2650 * pitch, 0.008, 0.35)
            );
        Add(x, Knock(rng, 1), 0, 1);
        Add(x, Parts.Thud(rng, 110, 0.03, 0.3), 0, 0.4);
        Add(x, Knock(rng, 1.08), 0.32, 0.55);
        Add(x, Knock(rng, 0.96), 0.5, 0.3);
        var roll = Lp(Parts.Rustle(rng, 0.6, 0.4, 2), 2500);
        Add(x, Shape(roll, t => Perc(t, 0.05, 0.25)), 0.55, 0.25);
        return Finish(x, 0.8);
    }

    /// <summary>A wooden shutter slammed against brick by the wind: a flat crack, the boards' ring, a rattle.</summary>
    public static float[] ShutterBang(Rng rng)
    {
        var x = Buffer(0.9);
        Add(x, Parts.WoodKnock(rng, 0.55, 0.8), 0, 1);
        Add(x, Parts.Thud(rng, 75, 0.05, 0.7), 0, 0.6);
        var crack = Lp(Hp(Burst(0.006, rng, 0.04), 400), 6000);
        Add(x, crack, 0, 0.5);
        for (int i = 0; i < 3; i++)
            Add(x, Parts.WoodKnock(rng, 1.3, 2.5), 0.07 + i * 0.045, 0.25 / (i + 1));
        return Finish(x, 0.85);
    }
}
