using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>The taser, the shotgun and the plasma gun.</summary>
internal static class Weapons
{
    /// <summary>The taser firing: a pop, then a crackling electric buzz as the charge goes through.</summary>
    public static float[] TaserShot(Rng rng)
    {
        double len = 0.9;
        var x = Buffer(len);
        var pop = Hp(Burst(0.003, rng, 0.03), 400);
        Add(x, pop, 0, 1);
        var buzz = Square(0.7, t => 120 + 15 * Math.Sin(40 * t), 0.3);
        Bp(buzz, 1800, 0.7);
        var crackle = Buffer(0.7);
        Scatter(
            crackle,
            rng,
            0,
            0.68,
            160,
            (g, u) => Scale(Hp(Burst(0.0004, g, 0.003), 2500), g.Range(0.3, 1))
        );
        Add(buzz, crackle, 0, 1.2);
        Shape(buzz, t => Perc(t, 0.01, 0.35) * (0.6 + 0.4 * Math.Sin(73 * t)));
        Add(x, Drive(buzz, 2), 0.02, 0.6);
        return Finish(x);
    }

    /// <summary>Loading the taser: the cartridge clicked in and the capacitor charging with a rising whine.</summary>
    public static float[] TaserLoad(Rng rng)
    {
        double len = 1.2;
        var x = Buffer(len);
        Add(x, Parts.Click(rng, 0.6, 0.012), 0, 0.8);
        Add(x, Parts.Click(rng, 0.9, 0.006), 0.08, 0.5);
        var whine = Fm(0.9, t => 900 * Math.Pow(4.5, t / 0.9), 1.5, t => 0.6 * (1 - t));
        Shape(whine, t => Smooth(t, 0, 0.15) * Smooth(0.9 - t, 0, 0.08) * 0.12);
        Add(x, whine, 0.2, 1);
        Add(x, Sine(0.06, 4200), 1.1, 0.05);
        return Finish(x, 0.75);
    }

    /// <summary>A shotgun blast: the crack and boom of the charge, then the house throwing it back.</summary>
    public static float[] Shotgun(Rng rng)
    {
        var x = Buffer(1.2);
        var blast = White(0.5, rng);
        Lp(blast, t => 9000 * Math.Exp(-t / 0.03) + 300);
        Shape(blast, t => Perc(t, 0.0005, 0.05));
        Add(x, blast, 0, 1);
        var boom = Sine(0.6, t => 42 + 80 * Math.Exp(-t / 0.02));
        Add(x, Shape(boom, t => Perc(t, 0.001, 0.12)), 0, 1.1);
        Add(x, Hp(Burst(0.0015, rng, 0.02), 2000), 0, 0.8);
        Drive(x, 3);
        var room = Room(x, 1.4, 1.3, 0.5);
        return Finish(Lp(room, 11000));
    }

    /// <summary>Breaking the shotgun open: the lever's click, the barrels dropping on their hinge.</summary>
    public static float[] ShotgunOpen(Rng rng)
    {
        var x = Buffer(0.6);
        Add(x, Parts.Click(rng, 0.7, 0.01), 0, 0.8);
        Add(x, Parts.Clang(rng, 1.0, 0.06, 1.5), 0.09, 0.6);
        var spring = Sine(0.2, t => 1700 - 600 * t);
        Add(x, Shape(spring, t => Perc(t, 0.002, 0.03)), 0.09, 0.2);
        Add(x, Parts.Thud(rng, 140, 0.02, 0.3), 0.1, 0.3);
        return Finish(x, 0.8);
    }

    /// <summary>Loading a shell: brass slid into the chamber, then the gun snapped shut.</summary>
    public static float[] ShotgunLoad(Rng rng)
    {
        var x = Buffer(0.9);
        var slide = Bp(White(0.14, rng), t => 1800 + 3000 * t, 3);
        Add(x, Shape(slide, t => Hump(t, 0, 0.14)), 0, 0.4);
        Add(x, Parts.Clang(rng, 2.0, 0.04, 2), 0.14, 0.5);
        Add(x, Parts.Clang(rng, 0.85, 0.07, 1.5), 0.5, 0.8);
        Add(x, Parts.Click(rng, 0.6, 0.012), 0.5, 0.8);
        Add(x, Parts.Thud(rng, 120, 0.025, 0.4), 0.5, 0.4);
        return Finish(x);
    }

    /// <summary>The trigger on an empty chamber: a small dry click and nothing more.</summary>
    public static float[] ShotgunEmpty(Rng rng)
    {
        var x = Buffer(0.2);
        Add(x, Parts.Click(rng, 0.55, 0.007), 0, 1);
        Add(x, Parts.Click(rng, 1.1, 0.003), 0.012, 0.4);
        return Finish(x, 0.6);
    }

    /// <summary>A plasma bolt: a bright falling FM zap over a whoosh, ringing out.</summary>
    public static float[] Plasma(Rng rng)
    {
        double len = 0.9;
        var zap = Fm(len, t => 1800 * Math.Exp(-t / 0.12) + 180, 1.41, t => 6 * Math.Exp(-t / 0.2));
        Shape(zap, t => Perc(t, 0.003, 0.18));
        var whoosh = Bp(White(len, rng), t => 4000 * Math.Exp(-t / 0.15) + 500, 1.2);
        Add(zap, Shape(whoosh, t => Perc(t, 0.002, 0.1)), 0, 0.5);
        var sub = Sine(len, t => 70 + 60 * Math.Exp(-t / 0.05));
        Add(zap, Shape(sub, t => Perc(t, 0.002, 0.1)), 0, 0.6);
        return Finish(Room(zap, 0.8, 0.6, 0.25));
    }
}
