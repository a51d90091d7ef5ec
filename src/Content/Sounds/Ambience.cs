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

    /// <summary>The places' loops, by the names the scene asks for.</summary>
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["ambCellar"] = Cellar;
        r["ambCave"] = Cave;
        r["ambAttic"] = Attic;
        r["ambOutdoor"] = Outdoor;
        r["ambBalcony"] = Balcony;
        r["ambRoof"] = Roof;
        r["ambForest"] = Forest;
        r["ambCrickets"] = Crickets;
        r["ambLockUp"] = LockUp;
        r["saunaSteam"] = Steam;
    }

    /// <summary>The loops registered by <see cref="Register"/>.</summary>
    internal static bool IsLoop(string name) =>
        name
            is "ambCellar"
                or "ambCave"
                or "ambAttic"
                or "ambOutdoor"
                or "ambBalcony"
                or "ambRoof"
                or "ambForest"
                or "ambCrickets"
                or "ambLockUp"
                or "saunaSteam";

    /// <summary>A drop of water striking a puddle: a tiny rising plink with a little ring.</summary>
    static float[] Drip(Rng rng, double pitch)
    {
        double f0 = rng.Range(900, 1400) * pitch;
        var d = Sine(0.08, t => f0 * (1 + 0.9 * Math.Min(1, t / 0.025)));
        Shape(d, t => Perc(t, 0.0008, 0.018));
        var tick = Hp(Burst(0.0007, rng, 0.004), 2500);
        return Add(d, tick, 0, 0.3);
    }

    /// <summary>Drips at fixed times in the loop, each through a small room.</summary>
    static void Drips(float[] x, Rng rng, double[] times, double pitch, double level, double size)
    {
        var drops = Buffer(x.Length / (double)Rate);
        foreach (var at in times)
            Add(drops, Drip(rng, pitch * rng.Range(0.9, 1.1)), at, rng.Range(0.6, 1));
        Add(x, Room(drops, size, 1.2, 0.6), 0, level);
    }

    /// <summary>The cellar: the boiler's low roar through the walls, mains hum, drips, a pipe ticking as it cools.</summary>
    public static float[] Cellar(Rng rng)
    {
        double loop = 15,
            len = loop + Fade;
        var x = Buffer(len);
        var roar = Lp(Brown(len, rng), 90);
        Add(x, Shape(roar, t => 0.8 + 0.2 * Cycle(t, loop, 2)), 0, 0.6);
        var hum = Add(Sine(len, 50), Sine(len, 100), 0, 0.5);
        Add(hum, Sine(len, 150), 0, 0.2);
        Add(x, Shape(hum, t => 0.7 + 0.3 * Cycle(t, loop, 5)), 0, 0.05);
        Add(x, Lp(Pink(len, rng), 600), 0, 0.06);
        Drips(x, rng, [0.7, 2.9, 4.1, 6.8, 9.3, 10.1, 12.6, 14.4], 1, 0.35, 1.2);
        for (int i = 0; i < 4; i++)
            Add(x, Lp(Parts.Click(rng, 0.45, 0.01), 2500), 7.5 + i * 0.37, 0.12);
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>The cave: a deep hollow rumble, the river's rush far off, echoing drips, air moving in the rock.</summary>
    public static float[] Cave(Rng rng)
    {
        double loop = 16,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Brown(len, rng), 60), 0, 0.7);
        var rush = Bp(Pink(len, rng), t => 380 + 60 * Cycle(t, loop, 3), 0.8);
        Add(x, Shape(rush, t => 0.6 + 0.4 * Cycle(t, loop, 2, 0.3)), 0, 0.35);
        var breath = Bp(White(len, rng), t => 220 + 80 * Cycle(t, loop, 1), 2);
        Add(x, Shape(breath, t => Math.Max(0, 0.5 + 0.5 * Cycle(t, loop, 2, 0.7))), 0, 0.12);
        Drips(x, rng, [0.4, 1.9, 3.3, 5.6, 7.2, 8.1, 10.8, 12.2, 13.9, 15.1], 0.75, 0.5, 2.2);
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>The attic: wind over the slates, rain ticking on them, the rafters working.</summary>
    public static float[] Attic(Rng rng)
    {
        double loop = 14,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Wind(rng, len, loop, 380, 220, 1.1), 1200), 0, 0.7);
        Add(x, Lp(Brown(len, rng), 100), 0, 0.3);
        var rain = Buffer(len);
        Scatter(
            rain,
            rng,
            0,
            len,
            (int)(len * 60),
            (g, _) => Scale(Lp(Parts.Click(g, g.Range(0.5, 0.9), 0.003), 5000), g.Range(0.1, 0.6))
        );
        Add(x, Shape(rain, t => 0.7 + 0.3 * Cycle(t, loop, 2, 0.4)), 0, 0.22);
        double[] rafters = [1.8, 6.9, 11.4];
        foreach (var at in rafters)
        {
            double d = rng.Range(0.5, 0.9);
            var c = Parts.Creak(rng, d, t => 38 + 25 * Math.Sin(2.5 * t), 0.55, 0.6);
            Add(x, Lp(c, 1100), at, 0.5);
        }
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>Out in the yard: open wind, gusts rattling the fence, grass hissing.</summary>
    public static float[] Outdoor(Rng rng)
    {
        double loop = 16,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Wind(rng, len, loop, 700, 450, 0.6), 0, 0.8);
        Add(x, Lp(Brown(len, rng), 150), 0, 0.3);
        var grass = Lp(Hp(White(len, rng), 3000), 8000);
        Add(x, Shape(grass, t => Math.Max(0, 0.3 + 0.7 * Cycle(t, loop, 3, 0.1))), 0, 0.04);
        double[] rattles = [4.2, 10.7];
        foreach (var at in rattles)
            for (int i = 0; i < 5; i++)
                Add(x, Lp(Parts.WoodKnock(rng, 1.4, 2), 2500), at + i * rng.Range(0.06, 0.11), 0.1);
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>The balcony: wind round the corner of the house and a thin moan in the iron railing.</summary>
    public static float[] Balcony(Rng rng)
    {
        double loop = 12,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Wind(rng, len, loop, 900, 500, 0.8), 0, 0.7);
        var moan = Bp(White(len, rng), t => 620 + 40 * Cycle(t, loop, 2), 40);
        Add(x, Shape(moan, t => Math.Max(0, Cycle(t, loop, 3, 0.2))), 0, 0.5);
        var whistle = Bp(White(len, rng), t => 1800 + 150 * Cycle(t, loop, 4), 30);
        Add(x, Shape(whistle, t => Math.Max(0, Cycle(t, loop, 2, 0.6))), 0, 0.2);
        var leaves = Lp(Hp(White(len, rng), 2500), 9000);
        Add(x, Shape(leaves, t => Math.Max(0, Cycle(t, loop, 3, 0.05)) * 0.6), 0, 0.04);
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>
    /// High on the roof: the wind streaming over the ridge, a wire singing in it, the aerial knocking on its
    /// bracket, and the fields far below.
    /// </summary>
    public static float[] Roof(Rng rng)
    {
        double loop = 14,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Wind(rng, len, loop, 1100, 650, 0.7), 0, 0.8);
        Add(x, Lp(Brown(len, rng), 120), 0, 0.35);
        var wire = Bp(White(len, rng), t => 1320 + 60 * Cycle(t, loop, 3, 0.3), 60);
        Add(x, Shape(wire, t => Math.Max(0, Cycle(t, loop, 2, 0.15))), 0, 0.35);
        foreach (var at in new[] { 3.1, 3.5, 9.8 })
            Add(x, Lp(Parts.Clang(rng, 0.2, 0.3, 0.6), 2200), at, 0.05);
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>The wood beyond the fence: leaves rushing, branches groaning, an owl.</summary>
    public static float[] Forest(Rng rng)
    {
        double loop = 18,
            len = loop + Fade;
        var x = Buffer(len);
        var canopy = Lp(Hp(Wind(rng, len, loop, 2200, 900, 0.4), 600), 9000);
        Add(x, canopy, 0, 0.6);
        var leaves = Parts.Rustle(rng, len, 1.2, 1.5);
        Add(x, Shape(leaves, t => 0.5 + 0.5 * Cycle(t, loop, 3, 0.4)), 0, 0.25);
        double[] branches = [3.6, 12.1];
        foreach (var at in branches)
        {
            double d = rng.Range(1.0, 1.6);
            var c = Parts.Creak(rng, d, t => 25 + 15 * Math.Sin(1.7 * t), 0.4, 0.7);
            Add(x, Lp(c, 900), at, 0.35);
        }
        Add(x, Owl(rng), 7.8, 0.35);
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>Crickets in the grass: a chorus of chirpers, each at its own pitch and beat.</summary>
    public static float[] Crickets(Rng rng)
    {
        double loop = 12,
            len = loop + Fade;
        var x = Buffer(len);
        (double freq, int pulses, double beat, double start, double level)[] voices =
        [
            (4400, 3, 0.75, 0.05, 1),
            (4800, 2, 0.5, 0.3, 0.8),
            (5300, 4, 1.0, 0.6, 0.6),
            (3900, 3, 0.6, 0.15, 0.5),
            (6100, 2, 0.4, 0.25, 0.35),
        ];
        foreach (var (freq, pulses, beat, start, level) in voices)
        {
            var v = Buffer(len);
            for (double t = start; t < len; t += beat)
                Add(v, Chirp(freq, pulses), t, 1);
            // Each chirper swells and rests over the loop.
            Add(x, Shape(v, t => 0.6 + 0.4 * Cycle(t, loop, 2, freq / 1000)), 0, level);
        }
        Add(x, Lp(Brown(len, rng), 180), 0, 0.1);
        return Loop(x, loop, Fade, 0.45);
    }

    /// <summary>The lock-up: cold stone, a failing lamp's buzz, water dripping, a chain settling.</summary>
    public static float[] LockUp(Rng rng)
    {
        double loop = 14,
            len = loop + Fade;
        var x = Buffer(len);
        Add(x, Lp(Brown(len, rng), 110), 0, 0.45);
        var buzz = Saw(len, _ => 100);
        buzz = Bp(buzz, 800, 1.5);
        Add(x, Shape(buzz, t => 0.5 + 0.5 * Math.Max(0, Cycle(t, loop, 7, 0.3))), 0, 0.12);
        Drips(x, rng, [1.2, 4.4, 5.1, 8.8, 11.6], 0.9, 0.35, 1.5);
        for (int i = 0; i < 6; i++)
            Add(
                x,
                Lp(Parts.Clang(rng, 1.6, 0.05, 0.6), 3000),
                9.7 + i * rng.Range(0.08, 0.16),
                0.06
            );
        return Loop(x, loop, Fade, 0.5);
    }

    /// <summary>Steam off the sauna stove: a soft hiss that breathes, and the stones ticking.</summary>
    public static float[] Steam(Rng rng)
    {
        double loop = 8,
            len = loop + Fade;
        var x = Buffer(len);
        var hiss = Bp(White(len, rng), t => 4200 + 900 * Cycle(t, loop, 3), 0.9);
        Add(x, Shape(hiss, t => 0.6 + 0.4 * Cycle(t, loop, 2, 0.2)), 0, 0.7);
        Add(x, Lp(Pink(len, rng), 900), 0, 0.15);
        var ticks = Buffer(len);
        Scatter(
            ticks,
            rng,
            0,
            len,
            (int)(len * 3),
            (g, _) => Scale(Parts.Click(g, g.Range(0.7, 1.2), 0.004), g.Range(0.2, 0.7))
        );
        Add(x, ticks, 0, 0.15);
        return Loop(x, loop, Fade, 0.5);
    }
}
