using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// Loops: the rushing air of a long fall and the house at night, room by room. Each is rendered a little
/// longer than it plays and its tail faded over its head, so the seam cannot be heard.
/// </summary>
internal static class Ambience
{
    const double Fade = 1.0;

    /// <summary>Slow movement that repeats exactly over the loop, so gusts meet themselves at the seam.</summary>
    static double Cycle(double t, double loop, int turns, double phase = 0) =>
        Math.Sin(2 * Math.PI * (turns * t / loop + phase));

    static float[] Wind(
        Rng rng,
        double seconds,
        double loop,
        double centre,
        double spread,
        double q
    )
    {
        var w = Bp(
            Pink(seconds, rng),
            t => centre + spread * (0.5 * Cycle(t, loop, 3) + 0.3 * Cycle(t, loop, 7, 0.2)),
            q
        );
        return Shape(w, t => 0.55 + 0.3 * Cycle(t, loop, 2, 0.1) + 0.15 * Cycle(t, loop, 5, 0.6));
    }

    /// <summary>Falling: air tearing past the ears, a low roar and a thin whistle.</summary>
    public static float[] FallWind(Rng rng)
    {
        double loop = 8,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Wind(rng, len, loop, 900, 500, 0.7), 0, 1);
        var roar = Lp(Brown(len, rng), 250);
        Add(x, roar, 0, 0.6);
        var whistle = Bp(White(len, rng), t => 2400 + 300 * Cycle(t, loop, 4), 12);
        Add(x, Shape(whistle, t => 0.5 + 0.5 * Cycle(t, loop, 3, 0.3)), 0, 0.5);
        var hiss = Lp(Hp(White(len, rng), 4000), 9000);
        Add(x, hiss, 0, 0.04);
        return Loop(x, loop, Fade, 0.7);
    }

    /// <summary>A clock's escapement: a small wooden tick, a touch lower on the tock.</summary>
    static float[] Tick(Rng rng, double pitch)
    {
        var strike = Hp(Burst(0.0005, rng, 0.004), 1000);
        return Modal(
            strike,
            0.08,
            new Mode(1850 * pitch, 0.012),
            new Mode(3300 * pitch, 0.008, 0.6),
            new Mode(950 * pitch, 0.02, 0.4)
        );
    }

    static void Clock(
        float[] x,
        Rng rng,
        double seconds,
        double level,
        double offset,
        bool tockLower
    )
    {
        for (int k = 0; k < seconds; k++)
        {
            double pitch = tockLower && k % 2 == 1 ? 0.82 : 1;
            Add(x, Tick(new Rng(Rng.Seed("tick") + (ulong)(k % 2)), pitch), k + offset, level);
        }
    }

    /// <summary>The house at night: a low room tone, wind far off, a board settling now and then, a far clock.</summary>
    public static float[] House(Rng rng)
    {
        double loop = 16,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Brown(len, rng), 140), 0, 0.35);
        Add(x, Lp(Wind(rng, len, loop, 420, 180, 1.2), 900), 0, 0.35);
        double[] creaks = [3.1, 8.7, 13.2];
        foreach (var at in creaks)
        {
            double d = rng.Range(0.3, 0.7);
            var c = Parts.Creak(rng, d, t => 65 + 90 * t / d, rng.Range(0.7, 1.0), 0.4);
            Add(x, Lp(c, 1500), at, 0.3);
        }
        var clock = Buffer(len);
        Clock(clock, rng, len, 1, 0.3, tockLower: false);
        Add(x, Lp(clock, 2500), 0, 0.14);
        return Loop(x, loop, Fade, 0.45);
    }

    /// <summary>The hall: a draught whistling under the door and round the stairwell.</summary>
    public static float[] Hall(Rng rng)
    {
        double loop = 12,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Brown(len, rng), 160), 0, 0.4);
        Add(x, Wind(rng, len, loop, 650, 300, 1), 0, 0.45);
        var draught = Bp(
            White(len, rng),
            t => 1150 + 120 * Cycle(t, loop, 2) + 40 * Cycle(t, loop, 9),
            18
        );
        Add(x, Shape(draught, t => Math.Max(0, 0.3 + 0.7 * Cycle(t, loop, 3, 0.15))), 0, 0.35);
        // The hall's clock is not in the loop: the grandfather clock ticks from its own place.
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>Upstairs: wind over the roof, rafters shifting, a pipe knocking somewhere below.</summary>
    public static float[] Upstairs(Rng rng)
    {
        double loop = 14,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Brown(len, rng), 110), 0, 0.45);
        Add(x, Lp(Wind(rng, len, loop, 300, 150, 0.9), 700), 0, 0.55);
        var gap = Bp(White(len, rng), t => 1900 + 200 * Cycle(t, loop, 3), 25);
        Add(x, Shape(gap, t => Math.Max(0, Cycle(t, loop, 2, 0.3))), 0, 0.12);
        double[] rafters = [2.4, 9.6];
        foreach (var at in rafters)
        {
            double d = rng.Range(0.6, 1.0);
            var c = Parts.Creak(rng, d, t => 45 + 30 * Math.Sin(3 * t), 0.6, 0.5);
            Add(x, Lp(c, 1200), at, 0.2);
        }
        for (int i = 0; i < 3; i++)
            Add(x, Lp(Parts.Clang(rng, 0.7, 0.08), 1500), 6.2 + i * 0.28, 0.08);
        return Loop(x, loop, Fade, 0.45);
    }

    /// <summary>A cricket's chirp: a few quick pulses of a high tone.</summary>
    static float[] Chirp(double freq, int pulses)
    {
        var c = Buffer(pulses * 0.03 + 0.02);
        for (int p = 0; p < pulses; p++)
        {
            var pulse = Sine(0.02, freq);
            Add(c, Shape(pulse, t => Hump(t, 0, 0.02)), p * 0.03);
        }
        return c;
    }

    /// <summary>A far owl: a long hoo, a pause, then a wavering hoo-oo-oo.</summary>
    static float[] Owl(Rng rng)
    {
        var x = Buffer(2.2);
        var first = Sine(0.5, t => 400 - 30 * t);
        Add(first, Sine(0.5, t => 800 - 60 * t), 0, 0.12);
        Shape(first, t => Hump(t, 0, 0.5));
        Add(x, first, 0);
        var second = Sine(1.0, t => 390 - 25 * t + 18 * Math.Sin(2 * Math.PI * 9 * t));
        Add(second, Sine(1.0, t => 780 - 50 * t), 0, 0.1);
        Shape(second, t => Hump(t, 0, 1.0) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 9 * t)));
        Add(x, second, 0.9);
        var breath = Bp(White(2.2, rng), 400, 3);
        Add(x, Shape(breath, t => Hump(t, 0, 0.5) + Hump(t, 0.9, 1.9)), 0, 0.1);
        return Lp(x, 1500);
    }

    /// <summary>Outdoors at night: wind moving through trees, crickets in the grass, an owl far off.</summary>
    public static float[] Night(Rng rng)
    {
        double loop = 16,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Brown(len, rng), 200), 0, 0.25);
        var trees = Lp(Hp(Wind(rng, len, loop, 1100, 600, 0.5), 300), 7000);
        Add(x, trees, 0, 0.45);
        var leaves = Lp(Hp(White(len, rng), 2500), 9000);
        Add(x, Shape(leaves, t => Math.Max(0, Cycle(t, loop, 3, 0.05)) * 0.6), 0, 0.05);
        // Two crickets with their own pitch and beat; each beat divides the loop so they meet at the seam.
        var crickets = Buffer(len);
        for (double t = 0.1; t < len; t += 0.8)
            Add(crickets, Chirp(4650, 3), t, 1);
        for (double t = 0.45; t < len; t += 0.5)
            Add(crickets, Chirp(5200, 2), t, 0.6);
        Add(x, crickets, 0, 0.05);
        Add(x, Owl(rng), 4.7, 0.2);
        Add(x, Owl(rng), 11.3, 0.15);
        return Loop(x, loop, Fade, 0.5);
    }
}
