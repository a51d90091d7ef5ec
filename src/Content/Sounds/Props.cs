using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>Things in the house: doors, lids, floors, the chute, switches, screens, water, the helicopter.</summary>
internal static class Props
{
    /// <summary>The way out opening: the latch, the bolt drawn, a long hinge groan, the door swinging.</summary>
    public static float[] ExitDoor(Rng rng)
    {
        var x = Buffer(2.6);
        Add(x, Parts.Click(rng, 0.8, 0.01), 0, 0.7);
        var bolt = Bp(White(0.12, rng), 2800, 2);
        Add(x, Shape(bolt, t => Hump(t, 0, 0.12)), 0.06, 0.3);
        Add(x, Parts.Clang(rng, 1.1, 0.05), 0.18, 0.5);
        var hinge = Parts.Creak(rng, 1.6, t => 150 + 110 * t + 60 * Math.Sin(2.3 * t), 1.6, 0.2);
        Add(x, hinge, 0.35, 0.5);
        var swing = Lp(Pink(1.4, rng), 500);
        Add(x, Shape(swing, t => Hump(t, 0, 1.4)), 0.4, 0.3);
        Add(x, Parts.WoodKnock(rng, 0.6, 0.6), 2.0, 0.35);
        return Finish(Room(x, 1.1, 0.9, 0.25));
    }

    /// <summary>A mannequin turning: slow wooden joints grinding, and a stiff tick as it stops.</summary>
    public static float[] Mannequin(Rng rng)
    {
        var x = Buffer(1.8);
        var joint = Parts.Creak(rng, 1.2, t => 38 + 25 * Math.Sin(1.7 * t) + 15 * t, 0.8, 0.5);
        Add(x, joint, 0, 0.8);
        var high = Parts.Creak(rng, 0.6, t => 430 - 200 * t, 3.2, 0.1);
        Add(x, high, 0.5, 0.25);
        Add(x, Parts.WoodKnock(rng, 2.0, 2.5), 1.25, 0.5);
        Add(x, Parts.WoodKnock(rng, 2.4, 3), 1.32, 0.25);
        return Finish(Room(x, 0.9, 0.8, 0.3));
    }

    static float[] Lid(Rng rng, double seconds, bool opening)
    {
        var slide = Lp(Pink(seconds, rng), opening ? 1100 : 800, 1.5);
        Shape(slide, t => Hump(t, 0, seconds) * (0.7 + 0.3 * Math.Sin(17 * t)));
        return slide;
    }

    /// <summary>Lying down in the coffin: the lid dragged over and dropping shut with a heavy, hollow thunk.</summary>
    public static float[] CoffinClose(Rng rng)
    {
        var x = Buffer(1.8);
        Add(x, Lid(rng, 0.7, false), 0, 0.4);
        Add(x, Parts.Creak(rng, 0.45, t => 80 + 60 * t, 0.9), 0.1, 0.25);
        var hollow = Modal(
            Lp(Burst(0.004, rng, 0.03), 1500),
            0.6,
            new Mode(92, 0.18),
            new Mode(215, 0.12, 0.8),
            new Mode(390, 0.08, 0.5),
            new Mode(640, 0.05, 0.3)
        );
        Add(x, hollow, 0.72, 0.9);
        Add(x, Parts.Thud(rng, 50, 0.08, 0.5), 0.72, 0.7);
        // From inside, everything after the lid is muffled.
        var closed = Lp(x, t => t < 0.75 ? 9000 : 900);
        return Finish(closed);
    }

    /// <summary>Getting out of the coffin: the lid creaks up and slides off, and knocks down on its edge.</summary>
    public static float[] CoffinOpen(Rng rng)
    {
        var x = Buffer(1.8);
        Add(x, Parts.WoodKnock(rng, 0.8, 1.2), 0, 0.4);
        Add(x, Parts.Creak(rng, 0.6, t => 90 + 150 * t, 1.0), 0.05, 0.45);
        Add(x, Lid(rng, 0.6, true), 0.5, 0.4);
        Add(x, Parts.WoodKnock(rng, 0.65, 0.8), 1.15, 0.7);
        Add(x, Parts.Thud(rng, 70, 0.05, 0.4), 1.15, 0.5);
        return Finish(Room(x, 1, 0.7, 0.2));
    }

    /// <summary>A floor giving way: a crack, boards splintering, a crash and debris raining down.</summary>
    public static float[] FloorGives(Rng rng)
    {
        var x = Buffer(3.2);
        var crack = Hp(Burst(0.004, rng, 0.05), 600);
        Add(x, crack, 0, 1);
        Add(x, Parts.WoodKnock(rng, 0.7, 0.8), 0, 0.8);
        Scatter(
            x,
            rng,
            0.05,
            0.9,
            90,
            (g, u) =>
                Scale(
                    Bp(Burst(g.Range(0.001, 0.004), g, 0.03), g.Range(600, 3500), 2.5),
                    g.Range(0.2, 1) * (1 - u * 0.5)
                ),
            u => Math.Exp(-u * 2)
        );
        for (int i = 0; i < 6; i++)
            Add(
                x,
                Parts.WoodKnock(rng, rng.Range(0.6, 1.4), rng.Range(0.6, 1.2)),
                rng.Range(0.1, 1.0),
                rng.Range(0.3, 0.6)
            );
        Add(x, Parts.Creak(rng, 0.4, t => 60 + 90 * t, 0.8, 0.5), 0.05, 0.4);
        var rumble = Lp(Brown(2.6, rng), 180);
        Add(x, Shape(rumble, t => Perc(t, 0.1, 0.7)), 0.2, 0.9);
        Add(x, Parts.Thud(rng, 40, 0.2, 0.9), 0.9, 1);
        Scatter(
            x,
            rng,
            1.0,
            2.8,
            24,
            (g, u) =>
                Scale(Parts.WoodKnock(g, g.Range(1.2, 2.5), 2), g.Range(0.1, 0.4) * (1 - u * 0.7)),
            u => Math.Exp(-u * 2.5)
        );
        return Finish(Room(x, 1.3, 1.1, 0.3));
    }

    /// <summary>Down the rubbish chute: a rattling metal slide that gathers speed, bumps, and a landing.</summary>
    public static float[] Chute(Rng rng)
    {
        double len = 2.6;
        var x = Buffer(len + 0.5);
        // The body rubbing the sheet metal: rough, bumpy friction that rings the chute's panels.
        var rub = Pink(len, rng);
        var bumps = new double[(int)(len * 18) + 2];
        for (int i = 0; i < bumps.Length; i++)
            bumps[i] = rng.Range(0.3, 1);
        Shape(
            rub,
            t =>
            {
                double u = t * 18;
                int k = Math.Min(bumps.Length - 2, (int)u);
                return (bumps[k] + (bumps[k + 1] - bumps[k]) * (u - k))
                    * (0.3 + 0.7 * Smooth(t, 0, 1.5));
            }
        );
        var rung = Modal(
            rub,
            0.3,
            new Mode(180, 0.25, 0.6),
            new Mode(410, 0.2, 0.8),
            new Mode(830, 0.15, 0.6),
            new Mode(1470, 0.12, 0.5),
            new Mode(2350, 0.08, 0.35),
            new Mode(3620, 0.05, 0.25)
        );
        Shape(rung, t => Smooth(t, 0, 0.2) * Smooth(len + 0.05 - t, 0, 0.1));
        Add(x, Normalize(rung, 0.5));
        var hiss = Lp(Hp(White(len, rng), t => 1500 + 2500 * t / len), 6000);
        Shape(hiss, t => Smooth(t, 0, 1) * Smooth(len - t, 0, 0.1));
        Add(x, Normalize(hiss, 0.06));
        var rumble = Lp(Brown(len, rng), 200);
        Add(x, Normalize(Shape(rumble, t => Smooth(t, 0, 0.5) * Smooth(len - t, 0, 0.1)), 0.35));
        for (int i = 0; i < 5; i++)
            Add(
                x,
                Parts.Clang(rng, rng.Range(0.6, 0.9), 0.12, 0.7),
                0.3 + i * rng.Range(0.35, 0.5),
                rng.Range(0.25, 0.45)
            );
        Add(x, Parts.Clang(rng, 0.5, 0.4), len, 0.7);
        Add(x, Parts.Thud(rng, 50, 0.12, 0.8), len, 1);
        return Finish(x);
    }

    /// <summary>Picking up something loaded: a hand on it and the rounds inside rattling.</summary>
    public static float[] PickUp(Rng rng)
    {
        var x = Buffer(0.6);
        Add(x, Parts.Rustle(rng, 0.15, 1.1), 0, 0.3);
        for (int i = 0; i < 3; i++)
            Add(
                x,
                Parts.Clang(rng, rng.Range(2.2, 2.8), 0.03, 2),
                0.05 + i * rng.Range(0.03, 0.06),
                0.4
            );
        Add(x, Parts.Click(rng, 0.9), 0.2, 0.5);
        return Finish(x, 0.75);
    }

    /// <summary>The menu's start button: a crisp, short tick over a soft low body.</summary>
    public static float[] StartClick(Rng rng)
    {
        var x = Buffer(0.18);
        Add(x, Parts.Click(rng, 1.3, 0.004), 0, 0.8);
        var body = Sine(0.1, t => 220 * (1 - 0.4 * t / 0.1));
        Add(x, Shape(body, t => Perc(t, 0.001, 0.02)), 0, 0.35);
        return Finish(x, 0.7);
    }

    /// <summary>The monitors coming on: a relay, mains hum rising, a burst of static and the tube's whine.</summary>
    public static float[] CamerasOn(Rng rng)
    {
        double len = 1.8;
        var x = Buffer(len);
        Add(x, Parts.Clang(rng, 1.8, 0.02, 2), 0, 0.6);
        var hum = Saw(len, t => 50 * (0.7 + 0.3 * Smooth(t, 0, 0.4)));
        Lp(hum, 400);
        Add(x, Shape(hum, t => Smooth(t, 0, 0.5) * Smooth(len - t, 0, 0.3) * 0.5), 0, 0.5);
        var stat = Hp(White(0.5, rng), 2000);
        Shape(stat, t => Perc(t, 0.02, 0.15) * (rng.Chance(0.2) ? 1 : 0.5));
        Add(x, stat, 0.15, 0.25);
        var whine = Sine(len, t => 7000 + 1500 * Smooth(t, 0.1, 0.8));
        Add(x, Shape(whine, t => Smooth(t, 0.1, 0.6) * Smooth(len - t, 0, 0.4) * 0.04), 0, 1);
        return Finish(x, 0.75);
    }

    /// <summary>Changing camera: a snap of static and a relay's click.</summary>
    public static float[] SwitchCamera(Rng rng)
    {
        var x = Buffer(0.3);
        Add(x, Parts.Click(rng, 0.7, 0.008), 0, 0.6);
        var stat = Bp(White(0.18, rng), 3000, 0.8);
        Shape(stat, t => Perc(t, 0.003, 0.05) * (0.5 + 0.5 * Math.Sign(Math.Sin(t * 260))));
        Add(x, stat, 0.01, 0.5);
        return Finish(x, 0.7);
    }

    /// <summary>A body falling into water: a deep plunge, a big splash, and bubbles after.</summary>
    public static float[] Splash(Rng rng)
    {
        var x = Buffer(2.0);
        Add(x, Parts.Thud(rng, 48, 0.09, 0.3), 0, 0.8);
        Add(x, Parts.Wash(rng, 0.9, 0.8), 0, 0.9);
        var plunge = Lp(Brown(0.8, rng), 400);
        Add(x, Shape(plunge, t => Perc(t, 0.05, 0.25)), 0.02, 0.6);
        Add(x, Parts.Bubbles(rng, 1.2, 45, 1.4), 0.2, 0.4);
        return Finish(x);
    }

    /// <summary>A helicopter passing: the rotor's chop, the turbine's whine, swelling and fading.</summary>
    public static float[] Helicopter(Rng rng)
    {
        double len = 5;
        var wash = Lp(Pink(len, rng), 1200);
        double rate = 11;
        Shape(
            wash,
            t =>
            {
                double phase = t * rate % 1;
                return 0.25 + Math.Exp(-phase / 0.06);
            }
        );
        var thump = Lp(Brown(len, rng), 120);
        Shape(thump, t => Math.Exp(-(t * rate % 1) / 0.05));
        var whine = Bp(White(len, rng), t => 3100 + 40 * Math.Sin(0.8 * t), 25);
        Add(whine, Sine(len, t => 4700 + 30 * Math.Sin(0.5 * t)), 0, 0.02);
        var x = Buffer(len);
        Add(x, wash, 0, 0.7);
        Add(x, thump, 0, 1.3);
        Add(x, whine, 0, 0.15);
        Shape(x, t => 0.15 + 0.85 * Hump(t, 0, len));
        return Finish(x, 0.8);
    }

    /// <summary>
    /// The ride down the wooden chute: a sack-cloth slither over boards that speeds up, the board joints
    /// knocking past faster and faster, a thump off the bend, then the fall into the sacks at the foot.
    /// </summary>
    public static float[] ChuteRide(Rng rng)
    {
        double len = 5.3;
        var x = Buffer(len + 0.6);
        double slide0 = 0.9,
            slide1 = 4.35;
        // The slither: cloth on wood, brighter as it goes faster.
        var rub = Bp(Pink(slide1 - slide0, rng), t => 500 + 900 * t / (slide1 - slide0), 0.8);
        Shape(
            rub,
            t =>
                Smooth(t, 0, 0.5)
                * (0.5 + 0.5 * t / (slide1 - slide0))
                * Smooth(slide1 - slide0 - t, 0, 0.1)
        );
        Add(x, Normalize(rub, 0.22), slide0);
        var body = Lp(Brown(slide1 - slide0, rng), 160);
        Add(x, Normalize(Shape(body, t => Smooth(t, 0, 0.8)), 0.3), slide0);
        // The joints between the boards, closer together as the speed builds.
        for (
            double t = slide0 + 0.2, gap = 0.32;
            t < slide1 - 0.05;
            t += gap, gap = Math.Max(0.07, gap * 0.9)
        )
            Add(x, Parts.WoodKnock(rng, rng.Range(0.7, 1.0), 1.5), t, rng.Range(0.2, 0.35));
        // The hatch's edge going by at the start, a bump off the bend halfway.
        Add(x, Parts.WoodKnock(rng, 0.6, 0.8), 0.75, 0.6);
        Add(x, Parts.Thud(rng, 70, 0.1, 0.6), 2.4, 0.55);
        // Out of the mouth, a breath of air, and down into the sacks: a soft, heavy landing that rustles.
        var air = Hp(White(0.3, rng), 1800);
        Add(x, Normalize(Shape(air, t => Hump(t, 0, 0.3)), 0.08), slide1);
        Add(x, Parts.Thud(rng, 45, 0.18, 0.3), slide1 + 0.38, 1);
        Add(x, Parts.Rustle(rng, 0.7, 0.7, 1.4), slide1 + 0.4, 0.55);
        return Finish(Room(x, 0.7, 0.5, 0.2), 0.85);
    }

    /// <summary>The safe's door: the bolts drawn back with a clack, then the heavy door swinging on dry hinges.</summary>
    public static float[] SafeDoorOpen(Rng rng)
    {
        var x = Buffer(2.2);
        for (int i = 0; i < 3; i++)
            Add(x, Parts.Clang(rng, rng.Range(0.9, 1.1), 0.05, 1.5), 0.02 + i * 0.07, 0.5);
        Add(x, Parts.Thud(rng, 90, 0.05, 0.8), 0.24, 0.6);
        Add(x, Parts.Creak(rng, 1.3, t => 70 + 40 * t, 0.6, 0.4), 0.35, 0.5);
        var groan = Lp(Brown(1.3, rng), 140);
        Add(x, Normalize(Shape(groan, t => Hump(t, 0, 1.3)), 0.3), 0.35);
        return Finish(Room(x, 0.5, 0.5, 0.2), 0.8);
    }

    /// <summary>One of the safe's buttons: a stiff brass push with a click inside the iron.</summary>
    public static float[] SafeButton(Rng rng)
    {
        var x = Buffer(0.25);
        Add(x, Parts.Click(rng, 0.8, 0.01), 0, 0.7);
        Add(x, Parts.Clang(rng, 1.6, 0.03, 1.2), 0.012, 0.3);
        Add(x, Parts.Thud(rng, 160, 0.02, 0.5), 0.01, 0.35);
        return Finish(x, 0.7);
    }

    /// <summary>A rug dragged off the boards: a cloth scuff, a thump of its weight and a long drag.</summary>
    public static float[] RugPull(Rng rng)
    {
        var x = Buffer(1.4);
        Add(x, Parts.Rustle(rng, 0.3, 0.8, 1.2), 0, 0.5);
        var drag = Bp(Pink(0.8, rng), 700, 0.7);
        Add(x, Normalize(Shape(drag, t => Hump(t, 0, 0.8)), 0.35), 0.3);
        Add(x, Parts.Thud(rng, 60, 0.08, 0.2), 1.12, 0.6);
        Add(x, Parts.Rustle(rng, 0.25, 0.6, 1), 1.1, 0.3);
        return Finish(Room(x, 0.6, 0.5, 0.2), 0.75);
    }
}
