using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The residents' set pieces: the grill and its lid, the stocks, the grotto's hatch, the beetle, the plasma
/// gun, a body dropping, the wardrobe shutting on the player and opening again.
/// </summary>
internal static class Staged
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["grillFire"] = GrillFire;
        r["grillLock"] = GrillLock;
        r["shamePole"] = ShamePole;
        r["grottoHatch"] = GrottoHatch;
        r["beetleScreech"] = BeetleScreech;
        r["beetleSkitter"] = BeetleSkitter;
        r["plasmaShot"] = PlasmaShot;
        r["bodyFall"] = rng => BodyFall(rng, gravel: false);
        r["bodyFallGrus"] = rng => BodyFall(rng, gravel: true);
        r["gardeDoorsClose"] = WardrobeShut;
        r["gardeDoorsOpen"] = WardrobeOpen;
        r["liveWireArc"] = LiveWireArc;
    }

    /// <summary>The loops registered by <see cref="Register"/>.</summary>
    internal static bool IsLoop(string name) => name is "grillFire" or "beetleSkitter";

    /// <summary>Charcoal burning: a soft roar, the hiss of fat, and crackles and pops all through.</summary>
    static float[] GrillFire(Rng rng)
    {
        double loop = 10,
            fade = 1,
            len = loop + fade;
        var x = Buffer(len);
        var roar = Lp(Brown(len, rng), 300);
        Add(x, Shape(roar, t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * 3 * t / loop)), 0, 0.5);
        var hiss = Bp(White(len, rng), t => 3500 + 600 * Math.Sin(2 * Math.PI * 2 * t / loop), 0.8);
        Add(x, Shape(hiss, t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 5 * t / loop + 1)), 0, 0.08);
        Scatter(
            x,
            rng,
            0,
            len,
            (int)(len * 35),
            (r, u) =>
                Scale(
                    Bp(Burst(r.Range(0.0003, 0.0012), r, 0.008), r.Range(1500, 6000), 2),
                    r.Range(0.05, 0.4)
                )
        );
        Scatter(
            x,
            rng,
            0,
            len,
            (int)(len * 1.5),
            (r, u) =>
                Scale(
                    Add(
                        Lp(Burst(0.002, r, 0.015), 3000),
                        Parts.Click(r, r.Range(0.4, 0.7), 0.004),
                        0,
                        0.3
                    ),
                    r.Range(0.5, 1)
                )
        );
        return Loop(x, loop, fade, 0.55);
    }

    /// <summary>The grill's iron lid unlatched: the catch knocked up, an iron clack, the lid shifting on it.</summary>
    static float[] GrillLock(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, Parts.Click(rng, 0.5, 0.01), 0, 0.5);
        Add(x, Parts.Clang(rng, 0.55, 0.09, 0.7), 0.06, 1);
        var scrape = Bp(White(0.25, rng), t => 2200 - 800 * t, 4);
        Add(x, Shape(scrape, t => Hump(t, 0, 0.25)), 0.12, 0.035);
        Add(x, Parts.Clang(rng, 0.45, 0.15, 0.5), 0.36, 0.5);
        return Finish(x, 0.85);
    }

    /// <summary>The stocks clapping shut: two heavy boards slammed together, and the iron hasp dropped over.</summary>
    static float[] ShamePole(Rng rng)
    {
        var x = Buffer(1.5);
        var swing = Parts.Creak(rng, 0.25, t => 90 + 200 * t, 0.8, 0.4);
        Add(x, swing, 0, 0.25);
        double clap = 0.25;
        Add(x, Parts.WoodKnock(rng, 0.45, 0.6), clap, 1);
        Add(x, Parts.WoodKnock(rng, 0.62, 0.8), clap + 0.004, 0.7);
        Add(x, Parts.Thud(rng, 60, 0.07, 0.9), clap, 0.8);
        Add(x, Parts.Clang(rng, 1.1, 0.05, 1.4), clap + 0.3, 0.35);
        Add(x, Parts.Click(rng, 0.5, 0.008), clap + 0.32, 0.3);
        return Finish(Room(x, 1.0, 0.7, 0.22), 0.85);
    }

    /// <summary>The grotto's iron hatch: its cogs grinding tooth by tooth, the chain taking up, a heavy clang at the end.</summary>
    static float[] GrottoHatch(Rng rng)
    {
        double len = 3.2;
        var x = Buffer(len + 1.5);
        var grind = Modal(
            StickSlip(len, t => 40 + 25 * Math.Sin(1.3 * t), rng, 0.3),
            0.05,
            new Mode(330, 0.006),
            new Mode(470, 0.008, 0.7),
            new Mode(1230, 0.005, 0.5),
            new Mode(2710, 0.003, 0.3)
        );
        Add(x, Shape(grind, t => Smooth(t, 0, 0.2) * Smooth(len - t, 0, 0.2)), 0, 0.7);
        for (double t = 0.05; t < len; t += 0.21)
            Add(
                x,
                Add(
                    Parts.Clang(rng, 0.4 * rng.Range(0.95, 1.05), 0.06, 1.2),
                    Parts.Thud(rng, 90, 0.02, 0.3),
                    0,
                    0.3
                ),
                t,
                1.6
            );
        Add(x, Lp(Brown(len, rng), 120), 0, 0.15);
        Add(x, Parts.Clang(rng, 0.3, 0.5, 0.6), len, 1);
        Add(x, Parts.Thud(rng, 45, 0.2, 0.8), len, 1);
        return Finish(Room(x, 1.6, 1.6, 0.3), 0.85);
    }

    /// <summary>The beetle's screech: a harsh rasp of stridulation rising to a shriek and dying.</summary>
    static float[] BeetleScreech(Rng rng)
    {
        double len = 1.3;
        var tone = Fm(
            len,
            t => 2200 + 1800 * Hump(t, 0, len * 1.2),
            0.51,
            t => 3 + 3 * Hump(t, 0, len)
        );
        // The rasp: the file drawn over the scraper some seventy times a second.
        Shape(
            tone,
            t => (0.5 + 0.5 * Math.Sin(2 * Math.PI * (70 + 30 * t) * t)) * Perc(t, 0.05, 0.45)
        );
        var rasp = Bp(White(len, rng), t => 4500 + 1000 * t, 1.2);
        Shape(
            rasp,
            t => Math.Pow(Math.Abs(Math.Sin(2 * Math.PI * 35 * t)), 4) * Perc(t, 0.03, 0.4)
        );
        Add(tone, rasp, 0, 1.2);
        Drive(Hp(tone, 300), 1.8);
        return Finish(Room(tone, 1.3, 1.0, 0.25), 0.85);
    }

    /// <summary>Many hard legs running over stone: bursts of ticks that come and go.</summary>
    static float[] BeetleSkitter(Rng rng)
    {
        double loop = 8,
            fade = 1,
            len = loop + fade;
        var x = Buffer(len);
        double t = 0.1;
        while (t < len)
        {
            double run = rng.Range(0.25, 0.8);
            int ticks = (int)(run * rng.Range(35, 60));
            Scatter(
                x,
                rng,
                t,
                t + run,
                ticks,
                (r, u) =>
                    Scale(
                        Modal(
                            Hp(Burst(0.0002, r, 0.002), 2000),
                            0.02,
                            new Mode(r.Range(2800, 5200), 0.002),
                            new Mode(r.Range(6000, 8000), 0.0012, 0.5)
                        ),
                        r.Range(0.3, 1)
                    ),
                u => Math.Sin(Math.PI * u)
            );
            t += run + rng.Range(0.1, 0.7);
        }
        Add(x, Lp(Brown(len, rng), 200), 0, 0.05);
        return Loop(x, loop, fade, 0.55);
    }

    /// <summary>The plasma gun at the player: a rising charge, then a searing discharge tearing down and a crackling tail.</summary>
    static float[] PlasmaShot(Rng rng)
    {
        double charge = 0.35,
            len = charge + 1.0;
        var x = Buffer(len + 0.6);
        var whine = Sine(charge, t => 600 + 3000 * t / charge);
        Add(whine, Sine(charge, t => 1210 + 6000 * t / charge), 0, 0.3);
        Add(x, Shape(whine, t => Smooth(t, 0, charge) * 0.6), 0, 0.4);
        var blast = Saw(1.0, t => 900 * Math.Exp(-t / 0.09) + 90);
        Add(blast, Saw(1.0, t => 907 * Math.Exp(-t / 0.085) + 93), 0, 0.8);
        Lp(blast, t => 8000 * Math.Exp(-t / 0.2) + 400, 2);
        Shape(blast, t => Perc(t, 0.002, 0.25));
        Add(x, blast, charge, 0.7);
        var roar = Lp(White(1.0, rng), t => 6000 * Math.Exp(-t / 0.15) + 300);
        Add(x, Shape(roar, t => Perc(t, 0.001, 0.2)), charge, 0.6);
        Scatter(
            x,
            rng,
            charge + 0.05,
            len,
            40,
            (r, u) => Scale(Hp(Burst(0.0008, r, 0.006), 2500), r.Range(0.1, 0.5) * (1 - u))
        );
        return Finish(Room(x, 1.2, 1.0, 0.25), 0.85);
    }

    /// <summary>A body dropping: a heavy dead thud, the limbs knocking down after it, cloth settling.</summary>
    static float[] BodyFall(Rng rng, bool gravel)
    {
        var x = Buffer(1.6);
        Add(x, Parts.Thud(rng, 48, 0.1, 0.8), 0, 1);
        if (gravel)
        {
            Scatter(
                x,
                rng,
                0,
                0.5,
                220,
                (r, u) =>
                    Scale(
                        Bp(
                            Burst(r.Range(0.0008, 0.003), r, 0.02),
                            r.Range(800, 4500),
                            r.Range(2, 5)
                        ),
                        r.Range(0.2, 1)
                    ),
                u => Math.Exp(-u * 2.5)
            );
            Add(x, Parts.Thud(rng, 70, 0.05, 0.4), 0.2, 0.4);
        }
        else
        {
            Add(x, Parts.WoodKnock(rng, 0.5, 0.7), 0, 0.6);
            Add(x, Parts.Thud(rng, 75, 0.04, 0.6), 0.14, 0.45);
            Add(x, Parts.WoodKnock(rng, 0.8, 1.2), 0.14, 0.3);
            Add(x, Parts.Thud(rng, 90, 0.03, 0.6), 0.27, 0.3);
        }
        Add(x, Parts.Rustle(rng, 0.5, 0.7, 1.2), 0.05, 0.15);
        return Finish(Room(x, 1.0, 0.6, 0.18), 0.85);
    }

    /// <summary>A wardrobe's two doors banged shut one after the other, the hollow case booming, the hangers jangling.</summary>
    static float[] WardrobeShut(Rng rng)
    {
        var x = Buffer(1.6);
        static float[] Case(Rng r) =>
            Modal(
                Lp(Burst(0.004, r, 0.03), 1500),
                0.4,
                new Mode(95, 0.08),
                new Mode(170, 0.06, 0.7),
                new Mode(310, 0.04, 0.5)
            );
        foreach (var (at, pitch) in new[] { (0.0, 0.62), (0.14, 0.7) })
        {
            Add(x, Parts.WoodKnock(rng, pitch, 0.8), at, 1);
            Add(x, Case(rng), at, 0.6);
        }
        Add(x, Parts.Click(rng, 0.6, 0.008), 0.16, 0.4);
        Scatter(
            x,
            rng,
            0.03,
            0.7,
            12,
            (r, u) =>
                Scale(Parts.Clang(r, r.Range(2.2, 3.0), 0.03, 1.5), r.Range(0.05, 0.2) * (1 - u))
        );
        return Finish(Room(x, 0.8, 0.5, 0.15), 0.85);
    }

    /// <summary>The latch let go from inside, then the two doors groaning open one after the other, the hangers stirring.</summary>
    static float[] WardrobeOpen(Rng rng)
    {
        var x = Buffer(1.9);
        Add(x, Parts.Click(rng, 0.55, 0.01), 0, 0.5);
        Add(
            x,
            Parts.Creak(rng, 0.9, t => 120 + 70 * t + 25 * Math.Sin(5 * t), 1.05, 0.3),
            0.06,
            0.55
        );
        Add(x, Parts.Creak(rng, 0.8, t => 170 + 50 * Math.Sin(7 * t), 0.9, 0.35), 0.3, 0.45);
        Scatter(
            x,
            rng,
            0.1,
            1.0,
            6,
            (r, u) =>
                Scale(Parts.Clang(r, r.Range(2.4, 3.1), 0.025, 1.5), r.Range(0.03, 0.1) * (1 - u))
        );
        return Finish(Room(x, 0.8, 0.5, 0.15), 0.85);
    }

    /// <summary>
    /// A man on the live wire, five seconds: the bang of the first contact, then the mains' hum growling
    /// through him, arcs spitting in bursts, and a last snap as he is thrown off.
    /// </summary>
    static float[] LiveWireArc(Rng rng)
    {
        double len = 5.3;
        var x = Buffer(len + 0.5);
        var hum = Square(len, t => 100 * (1 + 0.03 * Math.Sin(2 * Math.PI * 7 * t)), 0.35);
        Add(hum, Saw(len, _ => 150.5), 0, 0.5);
        Add(hum, Saw(len, _ => 300.7), 0, 0.25);
        Bp(hum, t => 900 + 500 * Math.Sin(2 * Math.PI * 1.3 * t), 0.8);
        // The current surges and sags as the grip tightens and slips.
        Shape(
            hum,
            t =>
                Smooth(t, 0, 0.05)
                * Smooth(len - t, 0, 0.15)
                * (
                    0.6
                    + 0.25 * Math.Sin(2 * Math.PI * 3.1 * t)
                    + 0.15 * Math.Sin(2 * Math.PI * 11 * t)
                )
        );
        Add(x, hum, 0, 0.45);
        Scatter(
            x,
            rng,
            0,
            len,
            260,
            (r, u) =>
                Scale(
                    Hp(Burst(r.Range(0.0004, 0.002), r, 0.012), r.Range(1200, 5000)),
                    r.Range(0.25, 1)
                ),
            u => 0.5 + 0.5 * Math.Abs(Math.Sin(u * 17))
        );
        var bang = Add(Hp(Burst(0.006, rng, 0.06), 600), Parts.Thud(rng, 70, 0.08, 0.6), 0, 0.8);
        Add(x, bang, 0, 1.1);
        Add(x, Hp(Burst(0.004, rng, 0.05), 1500), len - 0.2, 1.0);
        return Finish(x, 0.85);
    }
}
