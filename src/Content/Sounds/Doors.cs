using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The house's doors: hinge creaks, latches, a locked door rattled, drawers and cupboard doors, iron doors,
/// bolts, grilles and levers, the electric door's motor.
/// </summary>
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
        // A door that opens by itself: a long, slow groan of the hinge that wavers as it goes.
        r["secretDoorCreak"] = rng =>
            Creak(
                rng,
                2.9,
                0.85,
                t => 55 + 18 * Math.Sin(2.3 * t) + 14 * Math.Sin(7.1 * t) + 20 * t
            );
        r["kitchenCupboardOpen"] = rng => Creak(rng, 0.3, 2.2, t => 520 - 200 * t);
        r["kitchenCupboardShut"] = rng => Shut(rng, 1.8, 1.6);
        r["lockerOpen"] = rng => Tin(rng, true);
        r["lockerShut"] = rng => Tin(rng, false);
        r["vitrineOpen"] = rng => Creak(rng, 0.5, 2.0, t => 300 + 80 * Math.Sin(9 * t));
        r["vitrineShut"] = Glass;
        r["wardrobeCreak"] = rng => Creak(rng, 0.6, 1.15, t => 160 + 90 * Math.Sin(6 * t));
        r["wardrobeShut"] = rng => Shut(rng, 0.75, 0.9);
        r["hatchCreak"] = rng => Creak(rng, 0.5, 1.5, t => 260 + 120 * t);
        r["hatchShut"] = rng => Shut(rng, 1.25, 1.3);
        r["ironDoorOpen"] = rng => Iron(rng, 1.3, 0.55, true);
        r["ironDoorClose"] = rng => Iron(rng, 0.6, 0.7, false);
        r["boltDrawn"] = Bolt;
        r["backDoorSlam"] = Slam;
        r["grilleRise"] = rng => Grille(rng, true);
        r["grilleDrop"] = rng => Grille(rng, false);
        r["leverThrow"] = Lever;
        r["electricDoorSlide"] = Motor;
        r["relayClack"] = Relay;
        r["ironMaidenGroan"] = rng => Iron(rng, 2.2, 0.35, true);
        r["hatchFlip"] = rng => Iron(rng, 0.45, 1.1, false);
        r["gateCreak"] = rng => Iron(rng, 1.6, 0.8, true);
        // The cage door swung to: a short groan of its pins, and a bright ring of bar on bar as it meets the post.
        r["cageDoorShut"] = rng => Iron(rng, 1.05, 1.35, false);
        r["paintingSlide"] = PaintingSlide;
        r["fuseSpark"] = FuseSpark;
        r["powerDown"] = rng => Mains(rng, false);
        r["powerUp"] = rng => Mains(rng, true);
    }

    /// <summary>The main switch's knife drawn out of its clips: a spitting arc that snaps off.</summary>
    static float[] FuseSpark(Rng rng)
    {
        var x = Buffer(0.7);
        var crackle = Scatter(
            Buffer(0.25),
            rng,
            0,
            0.24,
            90,
            (r, _) => Parts.Click(r, 2.0, 0.0015)
        );
        Add(x, Shape(Hp(crackle, 1800), t => 1 - Smooth(t, 0.05, 0.25)), 0, 0.6);
        Add(x, Shape(Saw(0.2, _ => 100), t => 1 - Smooth(t, 0.1, 0.2)), 0, 0.15);
        Add(x, Hp(Parts.Click(rng, 2.2, 0.003), 1200), 0.24, 0.7);
        return Finish(Room(x, 0.7, 0.5, 0.2));
    }

    /// <summary>
    /// The house's mains going off or coming on: the hum of every transformer and ballast sliding down into
    /// silence, or a relay's thunk and the hum swelling up to pitch with a tick or two of filaments.
    /// </summary>
    static float[] Mains(Rng rng, bool on)
    {
        double s = on ? 1.6 : 2.2;
        var x = Buffer(s + 0.6);
        // 0 at the moment the power is full, 1 where it is gone.
        Func<double, double> gone = on ? t => 1 - Smooth(t, 0, s * 0.6) : t => Smooth(t, 0, s);
        Func<double, double> pitch = t => 100 * (1 - 0.6 * gone(t));
        var hum = Add(Sine(s, pitch), Saw(s, t => 2 * pitch(t)), 0, 0.35);
        var level = on
            ? (Func<double, double>)(t => Smooth(t, 0, 0.15) * (1 - Smooth(t, s * 0.5, s)))
            : t => 1 - gone(t);
        Add(x, Shape(Lp(hum, 900), level), on ? 0.1 : 0, 0.55);
        Add(x, Shape(Lp(Brown(s, rng), 200), t => level(t) * 0.5), on ? 0.1 : 0, 0.4);
        if (on)
        {
            Add(x, Parts.Thud(rng, 70, 0.08), 0, 0.5);
            Add(x, Lp(Parts.Clang(rng, 1.4, 0.03), 3500), 0.01, 0.3);
            foreach (var at in new[] { 0.35, 0.62, 0.9 })
                Add(x, Hp(Parts.Click(rng, 2.6, 0.002), 2000), at, 0.25);
        }
        else
            Add(x, Hp(Parts.Click(rng, 1.2, 0.006), 500), 0, 0.5);
        return Finish(Room(x, 1.2, 0.65, 0.3));
    }

    /// <summary>A heavy framed picture run aside on its hidden rail: rollers rumbling, the frame rubbing, a stop.</summary>
    static float[] PaintingSlide(Rng rng)
    {
        double s = 1.3;
        var x = Buffer(s + 0.5);
        var rollers = Shape(
            Lp(Brown(s, rng), t => 180 + 60 * Math.Sin(23 * t)),
            t => Hump(t, 0, s) * (0.7 + 0.3 * Math.Sin(31 * t))
        );
        Add(x, rollers, 0, 0.8);
        var rub = Bp(Pink(s, rng), t => 700 + 250 * t, 1.4);
        Add(x, Shape(rub, t => Hump(t, 0.1, s) * 0.5), 0, 0.5);
        Add(x, Parts.Click(rng, 1.1, 0.006), 0.02, 0.4);
        Add(x, Parts.WoodKnock(rng, 0.8, 1.1), s, 0.7);
        Add(x, Lp(Parts.Clang(rng, 1.2, 0.03), 3000), s + 0.01, 0.25);
        return Finish(Room(x, 0.8, 0.55, 0.2));
    }

    /// <summary>A sheet-steel locker door: a tinny squeal opening, a rattling bang shutting.</summary>
    static float[] Tin(Rng rng, bool opening)
    {
        var x = Buffer(1.0);
        if (opening)
            Add(x, Parts.Creak(rng, 0.35, t => 500 + 300 * t, 2.4, 0.15), 0, 0.45);
        else
        {
            Add(x, Hp(Parts.Clang(rng, 1.7, 0.09, 1.3), 300), 0, 0.7);
            Add(x, Hp(Parts.Clang(rng, 2.3, 0.03, 1.6), 500), 0.05, 0.3);
            Add(x, Parts.Click(rng, 1.4, 0.006), 0.08, 0.4);
        }
        return Finish(Room(x, 0.8, 0.5, 0.2));
    }

    /// <summary>A glazed door closed: the wooden knock, and the pane shivering in its putty.</summary>
    static float[] Glass(Rng rng)
    {
        var x = Buffer(0.9);
        Add(x, Parts.WoodKnock(rng, 1.5, 1.1), 0, 0.6);
        Add(x, Hp(Parts.Clang(rng, 3.4, 0.04, 2.0), 2000), 0.01, 0.35);
        Add(x, Hp(Parts.Clang(rng, 4.1, 0.025, 2.0), 2500), 0.04, 0.2);
        return Finish(Room(x, 0.7, 0.5, 0.2));
    }

    /// <summary>A wooden door pushed to against its frame, without a latch: a knock and a little rattle.</summary>
    static float[] Shut(Rng rng, double pitch, double damping)
    {
        var x = Buffer(0.7);
        Add(x, Parts.WoodKnock(rng, pitch, damping), 0, 0.8);
        Add(x, Parts.WoodKnock(rng, pitch * 1.4, damping * 2), 0.07, 0.25);
        return Finish(Room(x, 0.7, 0.5, 0.18));
    }

    /// <summary>
    /// Iron on iron hinges: a slow grinding groan, and at its end (closing) the leaf clanging into the frame.
    /// </summary>
    static float[] Iron(Rng rng, double seconds, double pitch, bool opening)
    {
        var x = Buffer(seconds + 1.0);
        Add(
            x,
            Parts.Creak(rng, seconds, t => 45 + 35 * Math.Sin(3 * t) + 25 * t, 0.55, 0.7),
            0,
            0.7
        );
        var ring = Parts.Clang(rng, pitch, opening ? 0.05 : 0.18, 0.8);
        Add(x, Lp(ring, 2500), opening ? 0.02 : seconds, opening ? 0.15 : 0.6);
        if (!opening)
            Add(x, Parts.Thud(rng, 70, 0.12), seconds, 0.6);
        return Finish(Room(x, 1.2, 0.7, 0.3));
    }

    /// <summary>An iron bolt drawn back through its staples: a scrape and two clacks.</summary>
    static float[] Bolt(Rng rng)
    {
        var x = Buffer(0.8);
        var scrape = Bp(White(0.3, rng), 2400, 2);
        Add(x, Shape(scrape, t => Hump(t, 0, 0.3)), 0.05, 0.35);
        Add(x, Lp(Parts.Clang(rng, 1.4, 0.03, 1.2), 3500), 0, 0.35);
        Add(x, Lp(Parts.Clang(rng, 1.2, 0.05, 1.2), 3500), 0.35, 0.5);
        return Finish(Room(x, 0.8, 0.5, 0.2));
    }

    /// <summary>A heavy door swinging shut on its own and banging into its frame.</summary>
    static float[] Slam(Rng rng)
    {
        var x = Buffer(1.4);
        Add(x, Parts.Creak(rng, 0.35, t => 140 + 260 * t, 0.9, 0.3), 0, 0.3);
        Add(x, Parts.Thud(rng, 60, 0.25, 0.7), 0.35, 0.9);
        Add(x, Parts.WoodKnock(rng, 0.6, 0.6), 0.35, 0.7);
        Add(x, Parts.Click(rng, 0.9, 0.01), 0.4, 0.4);
        return Finish(Room(x, 1.0, 0.7, 0.3));
    }

    /// <summary>
    /// A grille on its chain: rising, the chain ratchets link by link; dropping, it runs down and the bars
    /// land with a ringing clash.
    /// </summary>
    static float[] Grille(Rng rng, bool rising)
    {
        double s = rising ? 0.6 : 0.3;
        var x = Buffer(s + 1.0);
        int links = rising ? 9 : 5;
        for (int i = 0; i < links; i++)
        {
            double at = i * s / links + rng.Float() * 0.015;
            Add(x, Lp(Parts.Clang(rng, 2.2 + 0.2 * rng.Float(), 0.015, 1.5), 5000), at, 0.25);
        }
        if (!rising)
        {
            Add(x, Parts.Clang(rng, 0.8, 0.22, 1.0), s, 0.7);
            Add(x, Parts.Thud(rng, 55, 0.15), s, 0.5);
        }
        return Finish(Room(x, 1.1, 0.7, 0.3));
    }

    /// <summary>An iron lever thrown over in its quadrant: a grinding pull and a clunk at its stop.</summary>
    static float[] Lever(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, Parts.Creak(rng, 0.4, t => 70 + 150 * t, 0.7, 0.6), 0, 0.5);
        Add(x, Lp(Parts.Clang(rng, 0.9, 0.08, 0.8), 3000), 0.4, 0.6);
        Add(x, Parts.Thud(rng, 90, 0.08), 0.4, 0.4);
        return Finish(Room(x, 0.9, 0.6, 0.25));
    }

    /// <summary>The electric lock's relay letting go: a hum cut off by a hard double clack.</summary>
    static float[] Relay(Rng rng)
    {
        var x = Buffer(0.6);
        Add(x, Shape(Sine(0.12, 100), t => 1 - Smooth(t, 0.08, 0.12)), 0, 0.2);
        Add(x, Hp(Parts.Click(rng, 1.6, 0.004), 600), 0.12, 0.8);
        Add(x, Lp(Parts.Clang(rng, 1.8, 0.02, 1.4), 4000), 0.13, 0.4);
        Add(x, Hp(Parts.Click(rng, 1.3, 0.005), 600), 0.19, 0.5);
        return Finish(Room(x, 0.6, 0.5, 0.2));
    }

    /// <summary>A steel leaf run aside by its motor: a whine rising and falling, a rumble, a clunk.</summary>
    static float[] Motor(Rng rng)
    {
        double s = 0.9;
        var x = Buffer(s + 0.6);
        var whine = Shape(
            Saw(s, t => 110 + 60 * Math.Sin(Math.PI * t / s)),
            t => Hump(t, 0, s) * 0.5
        );
        Add(x, Lp(whine, 1200), 0, 0.5);
        Add(x, Shape(Lp(Brown(s, rng), 300), t => Hump(t, 0, s)), 0, 0.6);
        Add(x, Parts.Thud(rng, 80, 0.1), s, 0.5);
        Add(x, Lp(Parts.Clang(rng, 0.7, 0.05), 2500), s, 0.3);
        return Finish(Room(x, 1.0, 0.6, 0.25));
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
