using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>Footsteps by surface. Each take differs in weight, timing and tone so that steps never repeat.</summary>
internal static class Steps
{
    /// <summary>Old wooden boards: a heel thud, a woody knock, the toe, and now and then a faint creak.</summary>
    public static float[] Boards(Rng rng, int take)
    {
        var x = Buffer(0.55);
        double heavy = rng.Range(0.85, 1.15);
        Add(x, Parts.Thud(rng, 70 * heavy, 0.035, 0.5), 0, 0.9);
        Add(x, Parts.WoodKnock(rng, rng.Range(0.85, 1.2), 1.2), 0.002, 0.55);
        double toe = rng.Range(0.05, 0.09);
        Add(x, Parts.WoodKnock(rng, rng.Range(1.1, 1.4), 1.8), toe, 0.25);
        Add(x, Lp(Burst(0.01, rng, 0.05), 2500), toe, 0.1);
        // Two of the four takes let a board groan under the weight.
        if (take % 2 == 0)
        {
            double start = rng.Range(0.06, 0.12);
            var creak = Parts.Creak(
                rng,
                0.22,
                t => 110 + 140 * t + 15 * Math.Sin(30 * t),
                rng.Range(0.9, 1.3)
            );
            Add(x, creak, start, 0.08);
        }
        return Finish(Lp(x, 6000), 0.8);
    }

    /// <summary>The same floor gone to flesh: a wet slap, a squelch, and a sticky peel as the foot lifts.</summary>
    public static float[] Sticky(Rng rng, int take)
    {
        var x = Buffer(0.7);
        Add(x, Parts.Thud(rng, 60 * rng.Range(0.9, 1.1), 0.05, 0.2), 0, 0.8);
        // The slap: a short damped body with the high end gone soft.
        var slap = Lp(Burst(0.006, rng, 0.05), 1800, 1.5);
        Add(x, slap, 0.002, 0.9);
        double squelchLen = rng.Range(0.12, 0.2);
        var squelch = Bp(
            White(squelchLen, rng),
            t => 350 + 1400 * t / squelchLen + 200 * Math.Sin(90 * t),
            5
        );
        Shape(squelch, t => Hump(t, 0, squelchLen));
        Add(x, squelch, 0.02, 0.6);
        Add(x, Parts.Bubbles(rng, 0.12, 3 + take, 1.8), 0.04, 0.25);
        // The peel: tiny crackles of something letting go.
        double peel = rng.Range(0.28, 0.36);
        Scatter(
            x,
            rng,
            peel,
            peel + 0.18,
            22 + 4 * take,
            (g, u) => Scale(Bp(Burst(0.0008, g, 0.005), g.Range(900, 2600), 3), g.Range(0.1, 0.35)),
            u => 1 - u
        );
        return Finish(x, 0.8);
    }

    /// <summary>Gravel: a crunch of many small stones under the heel, then the toe.</summary>
    public static float[] Gravel(Rng rng, int take)
    {
        var x = Buffer(0.5);
        Add(x, Parts.Thud(rng, 80, 0.025, 0.2), 0, 0.4);
        double toe = rng.Range(0.09, 0.14);
        void Crunch(double at, double length, int count, double level) =>
            Scatter(
                x,
                rng,
                at,
                at + length,
                count,
                (g, u) =>
                {
                    var grain = Bp(
                        Burst(g.Range(0.0005, 0.002), g, 0.012),
                        g.Range(1200, 5500),
                        g.Range(2, 6)
                    );
                    return Scale(grain, level * g.Range(0.2, 1));
                },
                u => Math.Exp(-u * 3)
            );
        Crunch(0, rng.Range(0.1, 0.15), 70 + 10 * take, 1);
        Crunch(toe, rng.Range(0.08, 0.12), 40 + 5 * take, 0.6);
        var grind = Bp(White(0.2, rng), 2200, 0.7);
        Add(x, Shape(grind, t => Perc(t, 0.005, 0.04)), 0, 0.25);
        return Finish(x, 0.8);
    }

    /// <summary>Wading: the leg pushing through water, a splash, and bubbles and drips after it.</summary>
    public static float[] Wading(Rng rng, int take)
    {
        double len = 0.9;
        var x = Buffer(len);
        // The push: low water moving, swelling and falling.
        double push = rng.Range(0.25, 0.35);
        var slosh = Lp(Brown(push + 0.2, rng), t => 300 + 500 * Hump(t, 0, push + 0.2), 1.5);
        Add(x, Shape(slosh, t => Hump(t, 0, push + 0.2)), 0, 0.8);
        Add(x, Parts.Wash(rng, rng.Range(0.3, 0.45), 1.3), push * 0.5, 0.7);
        Add(x, Parts.Bubbles(rng, 0.35, 8 + take * 2, 1.1), push * 0.6, 0.35);
        // Drips falling back.
        Scatter(
            x,
            rng,
            0.45,
            0.85,
            4 + take,
            (g, u) =>
            {
                double f = g.Range(1400, 2600);
                var drip = Sine(0.05, t => f * (1 + 3 * t));
                return Scale(Shape(drip, t => Perc(t, 0.001, 0.008)), g.Range(0.05, 0.15));
            }
        );
        return Finish(x, 0.8);
    }
}
