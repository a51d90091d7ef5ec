using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The noises that give the player away or warn of a trap: loose boards, things knocked to the floor, the
/// cans and bell on a string, the wall clock, the motion detector, water.
/// </summary>
internal static class Noises
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        for (int k = 1; k <= 3; k++)
        {
            int take = k;
            r["floorCreak" + k] = rng => FloorCreak(rng, take);
            r["fallPainting" + k] = rng => FallPainting(rng, take);
        }
        r["fallBust"] = FallBust;
        r["fallBox"] = FallBox;
        r["fallPlank"] = FallPlank;
        r["fallCandlestick"] = FallCandlestick;
        r["fallArrow"] = FallArrow;
        r["fallBottle"] = FallBottle;
        r["fallPot"] = FallPot;
        r["fallVase"] = FallVase;
        r["canBell"] = CanBell;
        r["clockChime"] = ClockChime;
        r["alarmBeep"] = AlarmBeep;
        r["waterSplash"] = WaterSplash;
    }

    /// <summary>
    /// Something that bounces: impacts at shrinking intervals and strengths, each made by <paramref name="hit"/>
    /// with its strength (1 on the first).
    /// </summary>
    static void Bounces(
        float[] x,
        double at,
        int count,
        double first,
        double loss,
        Func<double, float[]> hit
    )
    {
        double gap = first,
            level = 1,
            t = at;
        for (int k = 0; k < count; k++)
        {
            Add(x, hit(level), t, level);
            t += gap;
            gap *= 0.6;
            level *= loss;
        }
    }

    /// <summary>A loose board giving under a foot: a slow grinding groan and a small knock as it settles.</summary>
    static float[] FloorCreak(Rng rng, int take)
    {
        double len = 0.45 + 0.15 * take;
        var x = Buffer(len + 0.3);
        (Func<double, double> rate, double body)[] shapes =
        [
            (t => 60 + 220 * t / len, 0.9),
            (t => 150 - 90 * t / len + 20 * Math.Sin(18 * t), 0.75),
            (t => 50 + 120 * Hump(t, 0, len) + 30 * t, 1.1),
        ];
        var (rate, body) = shapes[take - 1];
        Add(x, Parts.Creak(rng, len, rate, body, 0.35), 0, 1);
        Add(x, Parts.WoodKnock(rng, 0.7, 1.5), len * 0.9, 0.3);
        return Finish(Lp(x, 4500), 0.8);
    }

    /// <summary>A plaster bust on the boards: a dead heavy thud, plaster cracking, chips skittering off.</summary>
    static float[] FallBust(Rng rng)
    {
        var x = Buffer(1.4);
        Add(x, Parts.Thud(rng, 65, 0.07, 0.7), 0, 1);
        Add(x, Parts.WoodKnock(rng, 0.6, 0.9), 0, 0.6);
        var crack = Lp(Hp(Burst(0.01, rng, 0.08), 800), 5000);
        Add(x, crack, 0.005, 0.3);
        Scatter(
            x,
            rng,
            0.02,
            0.9,
            45,
            (r, u) =>
                Scale(
                    Bp(Burst(0.0012, r, 0.012), r.Range(1500, 4500), 3),
                    r.Range(0.05, 0.2) * (1 - u)
                ),
            u => Math.Exp(-u * 3)
        );
        Add(x, Parts.Thud(rng, 80, 0.04, 0.5), 0.22, 0.3);
        return Finish(x, 0.85);
    }

    /// <summary>A cardboard box: a hollow papery thump, the flaps flapping, a smaller bounce.</summary>
    static float[] FallBox(Rng rng)
    {
        var x = Buffer(1.0);
        static float[] Box(Rng r, double pitch) =>
            Modal(
                Lp(Burst(0.003, r, 0.02), 2500),
                0.15,
                new Mode(180 * pitch, 0.03, 1),
                new Mode(410 * pitch, 0.02, 0.6),
                new Mode(760 * pitch, 0.012, 0.3)
            );
        Add(x, Box(rng, 1), 0, 1);
        var paper = Lp(Bp(White(0.15, rng), 1600, 0.7), 3000);
        Add(x, Shape(paper, t => Perc(t, 0.002, 0.03)), 0, 0.12);
        Add(x, Parts.Rustle(rng, 0.25, 1.1, 1.5), 0.04, 0.06);
        Add(x, Box(rng, 1.1), 0.21, 0.35);
        return Finish(x, 0.8);
    }

    /// <summary>A plank: one end slaps down, then the other, and it clatters to rest.</summary>
    static float[] FallPlank(Rng rng)
    {
        var x = Buffer(1.4);
        Add(x, Parts.WoodKnock(rng, 0.55, 0.7), 0, 1);
        Add(x, Parts.Thud(rng, 70, 0.05, 0.6), 0, 0.6);
        Bounces(x, 0.13, 5, 0.16, 0.55, l => Parts.WoodKnock(rng, 0.6 + 0.3 * (1 - l), 0.9));
        return Finish(Room(x, 0.9, 0.6, 0.18), 0.85);
    }

    /// <summary>A brass candlestick: a bright ringing clang, bounces, and a rolling rattle.</summary>
    static float[] FallCandlestick(Rng rng)
    {
        var x = Buffer(2.4);
        Bounces(
            x,
            0,
            5,
            0.22,
            0.5,
            l => Parts.Clang(rng, 1.35 * rng.Range(0.98, 1.02), 0.35 * l + 0.05, 1.5)
        );
        var roll = Buffer(0.9);
        Scatter(
            roll,
            rng,
            0,
            0.85,
            40,
            (r, u) => Scale(Parts.Clang(r, 1.4, 0.02, 2), r.Range(0.2, 0.6)),
            u => 1 - u
        );
        Add(x, roll, 0.55, 0.12);
        return Finish(x, 0.85);
    }

    /// <summary>A framed picture: the frame's corner, the canvas drumming, and glass cracking or not.</summary>
    static float[] FallPainting(Rng rng, int take)
    {
        var x = Buffer(1.5);
        Add(x, Parts.WoodKnock(rng, 0.9 + 0.15 * take, 1.1), 0, 1);
        var canvas = Modal(
            Lp(Burst(0.004, rng, 0.02), 1500),
            0.2,
            new Mode(110 + 20 * take, 0.06),
            new Mode(260 + 30 * take, 0.035, 0.5)
        );
        Add(x, canvas, 0.004, 0.8);
        if (take != 2)
        {
            // The glass: a sharp crack and splinters tinkling off.
            var crack = Hp(Burst(0.003, rng, 0.03), 3000);
            Add(x, crack, 0.003, 0.5);
            Scatter(
                x,
                rng,
                0.01,
                take == 1 ? 0.5 : 0.9,
                take == 1 ? 14 : 28,
                (r, u) =>
                    Scale(
                        Modal(
                            Hp(Burst(0.0003, r, 0.003), 3000),
                            0.1,
                            new Mode(r.Range(3500, 7500), 0.02),
                            new Mode(r.Range(5500, 9500), 0.012, 0.6)
                        ),
                        r.Range(0.05, 0.3) * (1 - u * 0.7)
                    ),
                u => Math.Exp(-u * 2)
            );
        }
        else
            // Face down: the frame rocks back once and lies still.
            Add(x, Parts.WoodKnock(rng, 1.1, 1.3), 0.18, 0.4);
        return Finish(x, 0.85);
    }

    /// <summary>An arrow on the boards: a light, thin clatter of the shaft bouncing, and the tip's tick.</summary>
    static float[] FallArrow(Rng rng)
    {
        var x = Buffer(0.9);
        Add(x, Parts.Click(rng, 0.7, 0.006), 0, 0.5);
        Bounces(x, 0.01, 6, 0.09, 0.6, l => Parts.WoodKnock(rng, 2.6 * rng.Range(0.9, 1.1), 2.5));
        return Finish(x, 0.8);
    }

    static float[] Glass(Rng rng, double pitch, double decay) =>
        Modal(
            Hp(Burst(0.0006, rng, 0.005), 900),
            decay * 5,
            new Mode(1420 * pitch, decay, 1),
            new Mode(3380 * pitch, decay * 0.6, 0.5),
            new Mode(5900 * pitch, decay * 0.3, 0.3),
            new Mode(480 * pitch, decay * 0.5, 0.4)
        );

    /// <summary>A glass bottle: a hollow glassy tonk, a couple of bounces, and it rolls rumbling away.</summary>
    static float[] FallBottle(Rng rng)
    {
        var x = Buffer(2.2);
        Bounces(x, 0, 3, 0.2, 0.45, l => Glass(rng, 1, 0.04 + 0.06 * l));
        var roll = Lp(Brown(1.4, rng), 400);
        Shape(roll, t => Hump(t, 0, 1.4) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 9 * t)));
        Add(x, roll, 0.4, 0.8);
        Scatter(x, rng, 0.45, 1.7, 10, (r, u) => Scale(Glass(r, 1.02, 0.015), r.Range(0.05, 0.2)));
        return Finish(x, 0.85);
    }

    /// <summary>A china vase on the boards: one short hard ring cut off by the crack, shards skittering, a piece rocking still.</summary>
    static float[] FallVase(Rng rng)
    {
        var x = Buffer(1.6);
        var strike = Modal(
            Hp(Burst(0.0008, rng, 0.006), 600),
            0.12,
            new Mode(1040, 0.03, 1),
            new Mode(2470, 0.02, 0.6),
            new Mode(4300, 0.012, 0.35)
        );
        Add(x, strike, 0, 0.8);
        Add(x, Parts.Thud(rng, 120, 0.025, 0.5), 0, 0.45);
        Add(x, Lp(Hp(Burst(0.005, rng, 0.03), 1500), 9000), 0.006, 0.55);
        Scatter(
            x,
            rng,
            0.015,
            1.0,
            38,
            (r, u) =>
                Scale(
                    Modal(
                        Hp(Burst(0.0004, r, 0.003), 2000),
                        0.08,
                        new Mode(r.Range(2600, 6800), 0.016),
                        new Mode(r.Range(4800, 9000), 0.009, 0.5)
                    ),
                    r.Range(0.06, 0.3) * (1 - u * 0.6)
                ),
            u => Math.Exp(-u * 2.5)
        );
        Bounces(
            x,
            0.16,
            4,
            0.11,
            0.5,
            l =>
                Modal(
                    Lp(Burst(0.001, rng, 0.008), 5000),
                    0.06,
                    new Mode(1350 * rng.Range(0.96, 1.04), 0.02),
                    new Mode(3200, 0.011, 0.5)
                )
        );
        return Finish(x, 0.85);
    }

    /// <summary>A tin pot: a tinny clang, its lid rattling round on the boards.</summary>
    static float[] FallPot(Rng rng)
    {
        var x = Buffer(1.8);
        Add(x, Parts.Clang(rng, 0.8, 0.12, 0.8), 0, 1);
        Add(x, Parts.Thud(rng, 140, 0.02, 0.4), 0, 0.5);
        // The lid spinning down: knocks coming faster and faster.
        double t = 0.18,
            gap = 0.1;
        for (int k = 0; k < 14; k++)
        {
            Add(x, Parts.Clang(rng, 1.7, 0.025, 1.2), t, 0.35 * (1 - k / 16.0));
            t += gap;
            gap *= 0.85;
        }
        return Finish(x, 0.85);
    }

    /// <summary>A small hand bell: inharmonic partials ringing long.</summary>
    static float[] Bell(Rng rng, double pitch, double decay) =>
        Modal(
            Hp(Burst(0.0008, rng, 0.006), 700),
            decay * 4,
            new Mode(1250 * pitch, decay, 1),
            new Mode(2640 * pitch, decay * 0.7, 0.6),
            new Mode(3330 * pitch, decay * 0.5, 0.5),
            new Mode(4980 * pitch, decay * 0.35, 0.3),
            new Mode(620 * pitch, decay * 0.8, 0.25)
        );

    /// <summary>The trip line: tin cans clattering down on their string, and a bell jangling among them.</summary>
    static float[] CanBell(Rng rng)
    {
        var x = Buffer(3.0);
        Scatter(
            x,
            rng,
            0,
            1.3,
            26,
            (r, u) =>
                Scale(
                    Add(
                        Parts.Clang(r, r.Range(1.5, 2.2), 0.04, 1.3),
                        Parts.Thud(r, 160, 0.015, 0.2),
                        0,
                        0.5
                    ),
                    r.Range(0.4, 1) * (1 - 0.6 * u)
                ),
            u => Math.Exp(-u * 1.5)
        );
        double[] rings = [0.02, 0.16, 0.27, 0.45, 0.7, 1.05];
        for (int k = 0; k < rings.Length; k++)
            Add(x, Bell(rng, 1, 0.5), rings[k], 0.5 * (1 - k * 0.12));
        return Finish(x, 0.85);
    }

    /// <summary>A wall clock striking three: the warning whirr, then a coiled gong ringing out each stroke.</summary>
    static float[] ClockChime(Rng rng)
    {
        var x = Buffer(8.5);
        // The train let go: a ratchet whirring for a moment.
        var whirr = Buffer(0.5);
        for (double t = 0; t < 0.45; t += 0.018)
            Add(whirr, Parts.Click(rng, 0.6, 0.003), t, 0.5);
        Add(x, Lp(whirr, 4000), 0, 0.07);
        for (int k = 0; k < 3; k++)
        {
            var gong = Modal(
                Lp(Burst(0.0015, rng, 0.01), 3000),
                3.0,
                new Mode(262, 1.4, 1),
                new Mode(524.5, 1.0, 0.5),
                new Mode(700, 0.8, 0.4),
                new Mode(1047, 0.6, 0.35),
                new Mode(1390, 0.4, 0.2),
                new Mode(2093, 0.25, 0.12)
            );
            Add(x, gong, 0.6 + k * 1.5, 1);
        }
        return Finish(Room(x, 1.1, 0.9, 0.2), 0.85);
    }

    /// <summary>The motion detector: a shrill piezo warbling between two tones in quick bursts.</summary>
    static float[] AlarmBeep(Rng rng)
    {
        double len = 1.6;
        var tone = Square(len, t => (Math.Floor(t * 16) % 2 == 0) ? 3150 : 2650, 0.5);
        Bp(tone, 2900, 1.2);
        Shape(
            tone,
            t => (t % 0.4) < 0.28 ? Smooth(t % 0.4, 0, 0.004) * Smooth(0.28 - t % 0.4, 0, 0.004) : 0
        );
        var x = Buffer(len + 0.2);
        Add(x, tone, 0, 1);
        return Finish(Room(x, 0.7, 0.4, 0.12), 0.8);
    }

    /// <summary>Something dropped into water: a plop with its hollow bloop, a splash, drops falling back.</summary>
    static float[] WaterSplash(Rng rng)
    {
        var x = Buffer(1.4);
        var bloop = Sine(0.12, t => 520 + 900 * t);
        Add(x, Shape(bloop, t => Perc(t, 0.003, 0.03)), 0.01, 0.7);
        Add(x, Parts.Wash(rng, 0.5, 0.8), 0, 0.8);
        Add(x, Parts.Bubbles(rng, 0.5, 12, 1.0), 0.05, 0.35);
        Scatter(
            x,
            rng,
            0.3,
            1.1,
            9,
            (r, u) =>
            {
                double f = r.Range(1300, 2600);
                return Scale(
                    Shape(Sine(0.05, t => f * (1 + 3 * t)), t => Perc(t, 0.001, 0.008)),
                    r.Range(0.1, 0.3)
                );
            }
        );
        return Finish(x, 0.85);
    }
}
