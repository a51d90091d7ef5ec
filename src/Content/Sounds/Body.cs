using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>The player's body: landings, blows, crouching, beds, ladders, bandages, and being caught.</summary>
internal static class Body
{
    /// <summary>Hands and feet on wooden rungs: two knocks with the ladder groaning between them.</summary>
    public static float[] ClimbLadder(Rng rng)
    {
        var x = Buffer(0.8);
        Add(x, Parts.WoodKnock(rng, 1.5, 1.3), 0, 0.7);
        Add(x, Parts.Rustle(rng, 0.2, 0.9), 0.02, 0.15);
        Add(x, Parts.Creak(rng, 0.25, t => 120 + 160 * t, 1.4), 0.12, 0.25);
        Add(x, Parts.Thud(rng, 95, 0.03, 0.3), 0.38, 0.5);
        Add(x, Parts.WoodKnock(rng, 1.3, 1.1), 0.385, 0.6);
        return Finish(x);
    }

    /// <summary>Grabbed: a hit on the beat and a harsh, dissonant cluster that snarls and dies.</summary>
    public static float[] Caught(Rng rng)
    {
        double len = 2.2;
        var x = Buffer(len);
        double[] notes = [55, 58.3, 82.4, 87.3, 116.5, 123.5];
        foreach (var f in notes)
        {
            double wobble = rng.Range(0.2, 0.6);
            var saw = Saw(len, t => f * (1 + 0.004 * Math.Sin(wobble * 6 * t)));
            Add(x, saw, 0, 0.18);
        }
        Lp(x, t => 300 + 4500 * Math.Exp(-t / 0.35), 2);
        Drive(x, 3);
        Shape(x, t => Perc(t, 0.004, 0.7));
        var hit = Parts.Thud(rng, 45, 0.15, 0.8);
        Add(x, hit, 0, 1.2);
        var scrape = Hp(White(0.6, rng), t => 2000 + 3000 * t);
        Add(x, Shape(scrape, t => Perc(t, 0.002, 0.12)), 0, 0.5);
        return Finish(Room(x, 1.2, 1.2, 0.3));
    }

    /// <summary>Caught in the nightmare: a distorted, inhuman scream over a downward roar.</summary>
    public static float[] CaughtNightmare(Rng rng)
    {
        double len = 2.4;
        var throat = Vowel.Path((0.2, Vowel.A), (1.2, Vowel.I), (2.0, Vowel.Ae));
        var scream = Voice(
            len,
            t =>
                420
                + 380 * Smooth(t, 0, 0.3)
                - 160 * Smooth(t, 1.0, 2.2)
                + 35 * Math.Sin(Math.PI * 2 * 6.5 * t),
            t => throat(t).Scaled(1.25),
            rng,
            breath: 0.3,
            roughness: 1.5
        );
        Shape(scream, t => Smooth(t, 0, 0.06) * (1 - Smooth(t, 1.2, len)));
        Drive(scream, 4);
        var second = Ring((float[])scream.Clone(), 37);
        Add(scream, second, 0, 0.5);
        var roar = Lp(Brown(len, rng), t => 900 * Math.Exp(-t / 0.8) + 80, 3);
        Add(scream, Shape(roar, t => Perc(t, 0.01, 0.8)), 0, 0.8);
        Add(scream, Parts.Thud(rng, 38, 0.2, 0.9), 0, 0.9);
        return Finish(Room(scream, 1.5, 1.6, 0.35));
    }

    /// <summary>A blow to the body: a deep punch, a fleshy slap and a grunt.</summary>
    public static float[] Hit(Rng rng)
    {
        var x = Buffer(0.6);
        Add(x, Parts.Thud(rng, 55, 0.06, 0.9), 0, 1);
        var slap = Bp(Burst(0.004, rng, 0.03), 1100, 1.2);
        Add(x, slap, 0, 0.9);
        Add(x, Parts.Grunt(rng, 0.28, 135, 0.9), 0.03, 0.45);
        return Finish(Drive(x, 1.5));
    }

    /// <summary>Crouching: clothes rustling down and a knee that creaks.</summary>
    public static float[] Crouch(Rng rng)
    {
        var x = Buffer(0.6);
        Add(x, Parts.Rustle(rng, 0.45, 1, 1.5), 0, 0.5);
        var knee = Parts.Creak(rng, 0.12, t => 320 - 700 * t, 2.2, 0.4);
        Add(x, knee, 0.22, 0.35);
        Add(x, Parts.Thud(rng, 110, 0.02, 0.2), 0.4, 0.15);
        return Finish(x, 0.7);
    }

    /// <summary>Standing up: a longer rustle that rises, and the weight going back on the feet.</summary>
    public static float[] Stand(Rng rng)
    {
        var x = Buffer(0.6);
        var r = Parts.Rustle(rng, 0.5, 0.8, 2);
        Shape(r, t => 0.4 + t / 0.5);
        Add(x, r, 0, 0.5);
        Add(x, Parts.Thud(rng, 85, 0.025, 0.2), 0.45, 0.25);
        return Finish(x, 0.7);
    }

    static float[] FloorScrape(Rng rng, double seconds, bool rising)
    {
        var s = Lp(
            Pink(seconds, rng),
            t => rising ? 700 + 900 * t / seconds : 1600 - 900 * t / seconds,
            1.2
        );
        return Shape(s, t => Hump(t, 0, seconds) * (0.6 + 0.4 * Math.Sin(23 * t)));
    }

    /// <summary>Sliding under a bed: the body dropping, sliding on the boards, the frame squeaking above.</summary>
    public static float[] UnderBed(Rng rng)
    {
        var x = Buffer(1.2);
        Add(x, Parts.Thud(rng, 75, 0.05, 0.4), 0, 0.6);
        Add(x, FloorScrape(rng, 0.7, false), 0.08, 0.5);
        Add(x, Parts.Rustle(rng, 0.8, 0.9), 0.05, 0.3);
        var squeak = Parts.Creak(rng, 0.3, t => 380 + 520 * t, 2.5, 0.15);
        Add(x, squeak, 0.45, 0.25);
        return Finish(x, 0.75);
    }

    /// <summary>Coming out from under a bed: a push, the slide the other way, a squeak falling, hands on the floor.</summary>
    public static float[] OutFromBed(Rng rng)
    {
        var x = Buffer(1.2);
        Add(x, Parts.WoodKnock(rng, 1.1, 1.5), 0, 0.4);
        Add(x, FloorScrape(rng, 0.65, true), 0.05, 0.5);
        Add(x, Parts.Rustle(rng, 0.7, 1.1), 0.1, 0.3);
        var squeak = Parts.Creak(rng, 0.25, t => 650 - 900 * t, 2.3, 0.15);
        Add(x, squeak, 0.3, 0.22);
        Add(x, Parts.Thud(rng, 95, 0.03, 0.3), 0.8, 0.35);
        return Finish(x, 0.75);
    }

    /// <summary>Landing from a jump off something: both feet on the boards and the clothes settling.</summary>
    public static float[] Land(Rng rng)
    {
        var x = Buffer(0.7);
        Add(x, Parts.Thud(rng, 60, 0.07, 0.6), 0, 1);
        Add(x, Parts.WoodKnock(rng, 0.9, 1), 0.001, 0.5);
        Add(x, Parts.WoodKnock(rng, 1.0, 1.2), 0.025, 0.35);
        Add(x, Parts.Rustle(rng, 0.25, 0.8), 0.01, 0.2);
        return Finish(x);
    }

    /// <summary>A bad landing: a heavy thump, the boards rattling, and a pained grunt.</summary>
    public static float[] LandBadly(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, Parts.Thud(rng, 42, 0.14, 1), 0, 1);
        Add(x, Parts.WoodKnock(rng, 0.7, 0.7), 0, 0.6);
        for (int i = 0; i < 4; i++)
            Add(
                x,
                Parts.WoodKnock(rng, rng.Range(1.2, 1.8), 2),
                0.05 + i * rng.Range(0.03, 0.05),
                0.15
            );
        Add(x, Parts.Grunt(rng, 0.45, 105, 1.2), 0.08, 0.6);
        return Finish(Drive(x, 1.3));
    }

    /// <summary>A light landing: a soft tap of both soles.</summary>
    public static float[] LandLightly(Rng rng)
    {
        var x = Buffer(0.35);
        Add(x, Parts.Thud(rng, 90, 0.025, 0.3), 0, 0.6);
        Add(x, Parts.WoodKnock(rng, 1.2, 1.6), 0.0, 0.35);
        Add(x, Parts.WoodKnock(rng, 1.3, 1.8), 0.018, 0.25);
        return Finish(x, 0.6);
    }

    /// <summary>A bandage: the cloth torn in a ripping burst, then wound round the arm three times.</summary>
    public static float[] Bandage(Rng rng)
    {
        var x = Buffer(2.0);
        double tear = 0.45;
        Scatter(
            x,
            rng,
            0.05,
            0.05 + tear,
            420,
            (g, u) => Scale(Bp(Burst(0.0007, g, 0.004), g.Range(1500, 4500), 2), g.Range(0.2, 1)),
            u => 0.4 + Math.Sin(Math.PI * u)
        );
        var rip = Bp(White(tear, rng), t => 2000 + 1500 * t / tear, 1.5);
        Add(
            x,
            Shape(rip, t => Hump(t, 0, tear) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 45 * t))),
            0.05,
            0.12
        );
        for (int i = 0; i < 3; i++)
        {
            var wrap = Parts.Rustle(rng, 0.35, 0.7, 0.8);
            Add(x, wrap, 0.7 + i * 0.4, 0.45);
        }
        return Finish(x, 0.75);
    }
}
