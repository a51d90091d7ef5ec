using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// What the player carries: things taken up and dropped, by what they are made of, and the work done with
/// them on the house: screws, planks, keys and padlocks, cogs and weights, wheels and valves, the coffee.
/// </summary>
internal static class Items
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["pickUpObject"] = PickUpObject;
        r["pickUpMetal"] = PickUpMetal;
        r["pickUpKey"] = PickUpKey;
        r["pickUpGlass"] = PickUpGlass;
        r["pickUpCloth"] = PickUpCloth;
        r["pickUpWood"] = PickUpWood;
        r["pickUpStone"] = PickUpStone;
        r["pickUpCoin"] = PickUpCoin;

        r["dropMetal"] = DropMetal;
        r["dropIron"] = DropIron;
        r["dropKey"] = DropKey;
        r["dropPaper"] = DropPaper;
        r["dropStone"] = DropStone;
        r["dropCoin"] = DropCoin;

        r["placeObject"] = PlaceObject;
        r["gunAssembled"] = GunAssembled;
        r["pryWoodBreak"] = PryWoodBreak;
        r["screwOut"] = ScrewOut;
        r["plankPlace"] = PlankPlace;
        r["plankOff"] = PlankOff;
        r["keyInsertTurn"] = KeyInsertTurn;
        r["padlockOpen"] = PadlockOpen;
        r["cogInPlace"] = CogInPlace;
        r["weightOnBeam"] = WeightOnBeam;
        r["weightOffBeam"] = WeightOffBeam;
        r["handwheelOn"] = HandwheelOn;
        r["waterDrain"] = WaterDrain;
        r["valveTurn"] = ValveTurn;
        r["vaultDoorsOpen"] = VaultDoorsOpen;
        r["pumpHandle"] = PumpHandle;
        r["switchClick"] = SwitchClick;
        r["poisonInCoffee"] = PoisonInCoffee;
    }

    // Pieces -----------------------------------------------------------------------------------------------

    /// <summary>The hand closing on something: a short rustle of the sleeve and fingers.</summary>
    static float[] Grab(Rng rng, double seconds = 0.12) =>
        Normalize(Parts.Rustle(rng, seconds, 0.9, 1.4), 0.2);

    /// <summary>Something dragged a little over a surface: band-limited noise swelling and falling.</summary>
    static float[] Scrape(Rng rng, double seconds, double centre, double q)
    {
        var s = Bp(White(seconds, rng), t => centre * (1 + 0.15 * Math.Sin(40 * t)), q);
        return Shape(s, t => Hump(t, 0, seconds));
    }

    /// <summary>A small hard key-sized piece of steel struck: high, short, bright partials.</summary>
    static float[] Tink(Rng rng, double pitch, double decay) =>
        Modal(
            Hp(Burst(0.0004, rng, 0.003), 1500),
            decay * 5,
            new Mode(2950 * pitch, decay, 1),
            new Mode(5230 * pitch, decay * 0.7, 0.7),
            new Mode(7810 * pitch, decay * 0.5, 0.4)
        );

    /// <summary>A thin metal disc: a few clear partials that ring on for a while.</summary>
    static float[] CoinRing(Rng rng, double decay, double pitch = 1) =>
        Modal(
            Hp(Burst(0.0003, rng, 0.003), 2000),
            decay * 4,
            new Mode(2480 * pitch, decay, 1),
            new Mode(4310 * pitch, decay * 0.8, 0.7),
            new Mode(6020 * pitch, decay * 0.6, 0.5),
            new Mode(8390 * pitch, decay * 0.4, 0.3)
        );

    /// <summary>A glass vessel tapped: a hollow tonk under a high clear ring.</summary>
    static float[] GlassTonk(Rng rng, double pitch, double decay) =>
        Modal(
            Hp(Burst(0.0006, rng, 0.005), 900),
            decay * 5,
            new Mode(1510 * pitch, decay, 1),
            new Mode(3620 * pitch, decay * 0.6, 0.45),
            new Mode(6140 * pitch, decay * 0.3, 0.25),
            new Mode(520 * pitch, decay * 0.5, 0.35)
        );

    /// <summary>A heavy iron casting struck: low inharmonic partials, dull rather than bright.</summary>
    static float[] IronClunk(Rng rng, double pitch, double decay) =>
        Add(
            Lp(Parts.Clang(rng, 0.45 * pitch, decay, 0.6), 2600),
            Parts.Thud(rng, 70 * pitch, 0.06, 0.6),
            0,
            0.8
        );

    /// <summary>Impacts at shrinking gaps and strengths, each made by <paramref name="hit"/>.</summary>
    static void Bounces(
        float[] x,
        double at,
        int count,
        double gap,
        double loss,
        Func<int, float[]> hit
    )
    {
        double level = 1,
            t = at;
        for (int k = 0; k < count; k++)
        {
            Add(x, hit(k), t, level);
            t += gap;
            gap *= 0.6;
            level *= loss;
        }
    }

    // Taking up --------------------------------------------------------------------------------------------

    /// <summary>Anything taken into the hand: a light knock as it leaves the surface, the sleeve's rustle.</summary>
    static float[] PickUpObject(Rng rng)
    {
        var x = Buffer(0.35);
        Add(x, Grab(rng, 0.16), 0, 1);
        Add(x, Normalize(Parts.WoodKnock(rng, 1.7, 2.2), 1), 0.06, 0.8);
        return Finish(x, 0.7);
    }

    /// <summary>A tool of iron lifted: it scrapes off the boards and its bar gives a dull ring.</summary>
    static float[] PickUpMetal(Rng rng)
    {
        var x = Buffer(0.8);
        Add(x, Grab(rng), 0, 1);
        Add(x, Normalize(Scrape(rng, 0.12, 2600, 3), 0.3), 0.03);
        Add(x, Normalize(Parts.Clang(rng, 0.85, 0.12, 0.8), 1), 0.08);
        Add(x, Normalize(Parts.WoodKnock(rng, 1.0, 1.6), 0.5), 0.08);
        return Finish(x, 0.75);
    }

    /// <summary>A key taken up: a quick jingle of it against its ring.</summary>
    static float[] PickUpKey(Rng rng)
    {
        var x = Buffer(0.45);
        Add(x, Grab(rng, 0.1), 0, 0.6);
        for (int i = 0; i < 5; i++)
            Add(
                x,
                Normalize(Tink(rng, rng.Range(0.9, 1.3), rng.Range(0.02, 0.045)), 1),
                0.03 + i * rng.Range(0.022, 0.04),
                rng.Range(0.4, 1) * (1 - i * 0.12)
            );
        return Finish(x, 0.7);
    }

    /// <summary>A bottle lifted: the glass clinks on its base and the liquid inside slops over.</summary>
    static float[] PickUpGlass(Rng rng)
    {
        var x = Buffer(0.8);
        Add(x, Grab(rng), 0, 0.6);
        Add(x, Normalize(GlassTonk(rng, 1.05, 0.07), 1), 0.05);
        var slosh = Lp(Pink(0.45, rng), t => 500 + 500 * Math.Sin(Math.PI * t / 0.45), 2);
        Shape(slosh, t => Hump(t, 0, 0.45) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 7 * t)));
        Add(x, Normalize(slosh, 0.5), 0.12);
        Add(x, Normalize(Parts.Bubbles(rng, 0.3, 5, 0.7), 0.2), 0.18);
        return Finish(x, 0.7);
    }

    /// <summary>Cloth or paper gathered up: a soft, crackling rustle and nothing hard.</summary>
    static float[] PickUpCloth(Rng rng)
    {
        var x = Buffer(0.5);
        Add(x, Parts.Rustle(rng, 0.4, 1.15, 1.5), 0, 1);
        return Finish(x, 0.65);
    }

    /// <summary>A board lifted: its end drags on the floor and it knocks, hollow, against the hand.</summary>
    static float[] PickUpWood(Rng rng)
    {
        var x = Buffer(0.7);
        var drag = Lp(Pink(0.25, rng), 900, 1.2);
        Add(x, Normalize(Shape(drag, t => Hump(t, 0, 0.25)), 0.35), 0);
        Add(x, Normalize(Parts.WoodKnock(rng, 0.7, 0.9), 1), 0.2);
        Add(x, Grab(rng), 0.18, 0.6);
        return Finish(x, 0.75);
    }

    /// <summary>A small stone or gem taken up: a tiny hard tick on the surface and a glint of a ring.</summary>
    static float[] PickUpStone(Rng rng)
    {
        var x = Buffer(0.35);
        Add(x, Grab(rng, 0.1), 0, 0.6);
        Add(x, Normalize(Parts.Click(rng, 1.5, 0.003), 1), 0.05);
        var glint = Modal(
            Hp(Burst(0.0003, rng, 0.002), 4000),
            0.2,
            new Mode(7400, 0.04),
            new Mode(10900, 0.025, 0.5)
        );
        Add(x, Normalize(glint, 0.35), 0.05);
        return Finish(x, 0.7);
    }

    /// <summary>A coin slid off a surface and flipped into the palm: a scrape, then its ring.</summary>
    static float[] PickUpCoin(Rng rng)
    {
        var x = Buffer(0.9);
        Add(x, Normalize(Scrape(rng, 0.08, 5200, 4), 0.2), 0);
        Add(x, Normalize(CoinRing(rng, 0.16), 1), 0.08);
        Add(x, Grab(rng, 0.08), 0.3, 0.5);
        return Finish(x, 0.7);
    }

    // Landing ----------------------------------------------------------------------------------------------

    /// <summary>A crowbar or a hammer on the boards: a clanging bar, a knock of the floor, two bounces.</summary>
    static float[] DropMetal(Rng rng)
    {
        var x = Buffer(1.2);
        Bounces(
            x,
            0,
            3,
            0.13,
            0.45,
            k =>
                Add(
                    Parts.Clang(rng, 0.8 * rng.Range(0.97, 1.03), 0.18 - 0.05 * k, 1.1),
                    Parts.WoodKnock(rng, 0.8, 1.2),
                    0,
                    0.8
                )
        );
        Add(x, Parts.Thud(rng, 110, 0.03, 0.5), 0, 0.4);
        return Finish(Room(x, 0.9, 0.5, 0.15), 0.85);
    }

    /// <summary>A heavy iron piece, a cog or a plate, on the boards: a dead thump and a dull clank, no bounce.</summary>
    static float[] DropIron(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, IronClunk(rng, 1, 0.2), 0, 1);
        Add(x, Parts.Thud(rng, 55, 0.09, 0.8), 0, 0.9);
        // It rocks on its edge once before it lies still.
        Add(x, IronClunk(rng, 1.1, 0.06), 0.16, 0.25);
        return Finish(Room(x, 0.9, 0.5, 0.15), 0.85);
    }

    /// <summary>A key on the boards: a bright jangle of steel, a small skip, still.</summary>
    static float[] DropKey(Rng rng)
    {
        var x = Buffer(0.7);
        for (int i = 0; i < 8; i++)
            Add(
                x,
                Tink(rng, rng.Range(0.85, 1.25), rng.Range(0.02, 0.06)),
                rng.Range(0, 0.06) + (i > 5 ? 0.12 : 0),
                rng.Range(0.4, 1) * (i > 5 ? 0.35 : 1)
            );
        Add(x, Parts.WoodKnock(rng, 1.8, 2.5), 0, 0.3);
        return Finish(x, 0.8);
    }

    /// <summary>Paper or cloth dropped: a soft, dull flop and a settling rustle, nothing rings.</summary>
    static float[] DropPaper(Rng rng)
    {
        var x = Buffer(0.6);
        var flop = Lp(Burst(0.015, rng, 0.1), 700);
        Add(x, flop, 0, 1);
        Add(x, Parts.Thud(rng, 150, 0.015, 0.3), 0, 0.4);
        Add(x, Parts.Rustle(rng, 0.3, 0.8, 1.2), 0.02, 0.1);
        return Finish(x, 0.7);
    }

    /// <summary>A stone or a diamond on the boards: hard little ticks skipping away quickly.</summary>
    static float[] DropStone(Rng rng)
    {
        var x = Buffer(0.7);
        Bounces(
            x,
            0,
            5,
            0.09,
            0.55,
            k =>
                Add(
                    Parts.Click(rng, 1.2 * rng.Range(0.9, 1.1), 0.004),
                    Parts.WoodKnock(rng, 2.2, 3),
                    0,
                    0.6
                )
        );
        return Finish(x, 0.8);
    }

    /// <summary>A coin on the boards: it rings, bounces, and spins down on its rim faster and faster.</summary>
    static float[] DropCoin(Rng rng)
    {
        var x = Buffer(2.4);
        Add(x, CoinRing(rng, 0.3), 0, 1);
        Add(x, CoinRing(rng, 0.15, 1.01), 0.16, 0.5);
        // The spin: rim touches coming quicker, each ringing a little, until it drops flat.
        double t = 0.3,
            gap = 0.09;
        int k = 0;
        while (gap > 0.008 && t < 1.9)
        {
            Add(x, CoinRing(rng, 0.04, 1.0 + 0.002 * k), t, 0.22 * (0.5 + 0.5 * gap / 0.09));
            t += gap;
            gap *= 0.88;
            k++;
        }
        var settle = Lp(Hp(Burst(0.02, rng, 0.12), 2500), 7000);
        Add(x, settle, t, 0.012);
        Add(x, CoinRing(rng, 0.05, 0.98), t, 0.2);
        return Finish(x, 0.8);
    }

    // Work on the house ------------------------------------------------------------------------------------

    /// <summary>Something laid down in its place: a soft knock on the surface, a small tick, the hand leaving.</summary>
    static float[] PlaceObject(Rng rng)
    {
        var x = Buffer(0.5);
        Add(x, Parts.WoodKnock(rng, 1.3, 1.5), 0, 0.7);
        Add(x, Parts.Thud(rng, 160, 0.02, 0.3), 0, 0.4);
        Add(x, Parts.Click(rng, 0.8, 0.004), 0.04, 0.2);
        Add(x, Grab(rng, 0.1), 0.08, 0.6);
        return Finish(x, 0.7);
    }

    /// <summary>A thing put together: parts seating one after another, a ratchet spun, and a firm snap.</summary>
    static float[] GunAssembled(Rng rng)
    {
        var x = Buffer(1.2);
        Add(x, Parts.Click(rng, 0.9, 0.008), 0, 0.6);
        Add(x, Parts.Click(rng, 1.1, 0.006), 0.14, 0.5);
        for (int i = 0; i < 8; i++)
            Add(
                x,
                Parts.Click(rng, 1.5, 0.003),
                0.32 + i * (0.035 + 0.004 * i),
                0.3 * (1 - i * 0.07)
            );
        Add(x, Parts.Clang(rng, 1.2, 0.05, 1.4), 0.75, 0.7);
        Add(x, Parts.Click(rng, 0.7, 0.01), 0.75, 0.8);
        return Finish(Room(x, 0.7, 0.4, 0.15), 0.8);
    }

    /// <summary>A crowbar worked into a frame: the iron bites, the wood strains and splits with a crack.</summary>
    static float[] PryWoodBreak(Rng rng)
    {
        var x = Buffer(1.8);
        Add(x, Lp(Parts.Clang(rng, 0.9, 0.05), 3000), 0, 0.5);
        Add(x, Parts.Creak(rng, 0.6, t => 40 + 160 * t, 0.8, 0.6), 0.05, 0.7);
        Add(x, Hp(Burst(0.004, rng, 0.05), 500), 0.65, 1);
        Add(x, Parts.WoodKnock(rng, 0.75, 0.8), 0.65, 0.8);
        Scatter(
            x,
            rng,
            0.66,
            1.2,
            40,
            (g, u) =>
                Scale(
                    Bp(Burst(g.Range(0.001, 0.003), g, 0.02), g.Range(800, 3500), 2.5),
                    g.Range(0.2, 0.8) * (1 - u * 0.7)
                ),
            u => Math.Exp(-u * 3)
        );
        Add(x, Parts.WoodKnock(rng, 1.4, 1.2), 1.05, 0.4);
        return Finish(Room(x, 1.0, 0.6, 0.2), 0.85);
    }

    /// <summary>A screw turned out of wood: squeaking quarter turns, the driver taking a new grip, the screw coming free.</summary>
    static float[] ScrewOut(Rng rng)
    {
        var x = Buffer(1.5);
        double t = 0;
        for (int turn = 0; turn < 4; turn++)
        {
            double len = 0.2 - 0.02 * turn;
            var squeak = Parts.Creak(rng, len, s => 520 + 260 * s / len + 60 * turn, 2.6, 0.3);
            Add(x, Lp(squeak, 6500), t, 0.6);
            Add(x, Parts.Click(rng, 1.1, 0.003), t + len + 0.02, 0.25);
            t += len + 0.1;
        }
        Add(x, Tink(rng, 0.9, 0.05), t, 0.6);
        return Finish(x, 0.8);
    }

    /// <summary>A plank laid into its place: its end scrapes on, it knocks down low and settles.</summary>
    static float[] PlankPlace(Rng rng)
    {
        var x = Buffer(0.9);
        var scrape = Lp(Pink(0.22, rng), 1100, 1.3);
        Add(x, Shape(scrape, t => Hump(t, 0, 0.22)), 0, 0.4);
        Add(x, Parts.WoodKnock(rng, 0.5, 0.7), 0.2, 1);
        Add(x, Parts.Thud(rng, 75, 0.06, 0.5), 0.2, 0.7);
        Add(x, Parts.WoodKnock(rng, 0.6, 1.0), 0.33, 0.4);
        return Finish(Room(x, 0.9, 0.5, 0.15), 0.85);
    }

    /// <summary>A nailed plank prised off: the nails shriek out of the wood, a crack, and the board comes loose.</summary>
    static float[] PlankOff(Rng rng)
    {
        var x = Buffer(1.6);
        Add(x, Lp(Parts.Clang(rng, 0.9, 0.04), 3000), 0, 0.4);
        Add(x, Parts.Creak(rng, 0.45, t => 700 + 500 * t, 2.2, 0.15), 0.05, 0.6);
        Add(x, Parts.Creak(rng, 0.35, t => 900 + 300 * t, 2.4, 0.15), 0.6, 0.5);
        Add(x, Hp(Burst(0.003, rng, 0.04), 700), 0.95, 0.7);
        Add(x, Parts.WoodKnock(rng, 0.6, 0.8), 0.95, 0.8);
        Add(x, Parts.Creak(rng, 0.25, t => 60 + 120 * t, 0.8, 0.5), 1.0, 0.3);
        return Finish(Room(x, 1.0, 0.6, 0.2), 0.85);
    }

    /// <summary>A key slid into a lock and turned: the pins clicking past, a stiff twist, the bolt going over.</summary>
    static float[] KeyInsertTurn(Rng rng)
    {
        var x = Buffer(0.9);
        Add(x, Scrape(rng, 0.18, 4200, 3), 0, 0.2);
        for (int i = 0; i < 5; i++)
            Add(x, Parts.Click(rng, 1.3 + 0.05 * i, 0.003), 0.02 + i * 0.032, 0.4);
        Add(x, Parts.Creak(rng, 0.16, t => 300 + 400 * t, 2.0, 0.4), 0.3, 0.3);
        Add(x, Lp(Parts.Clang(rng, 1.0, 0.04, 1.2), 4000), 0.47, 0.7);
        Add(x, Parts.Thud(rng, 150, 0.02, 0.5), 0.47, 0.4);
        return Finish(Room(x, 0.6, 0.4, 0.15), 0.8);
    }

    /// <summary>A padlock opened: the key turns, the shackle springs up with a clack and rattles in its body.</summary>
    static float[] PadlockOpen(Rng rng)
    {
        var x = Buffer(0.8);
        Add(x, Parts.Click(rng, 1.2, 0.004), 0, 0.4);
        Add(x, Parts.Creak(rng, 0.1, t => 400 + 600 * t, 2.2, 0.4), 0.02, 0.2);
        Add(x, Parts.Clang(rng, 1.6, 0.06, 1.5), 0.14, 0.8);
        Add(x, Parts.Click(rng, 0.9, 0.008), 0.14, 0.6);
        Add(x, Parts.Clang(rng, 1.7, 0.025, 1.3), 0.22, 0.3);
        Add(x, Parts.Clang(rng, 1.65, 0.02, 1.3), 0.27, 0.15);
        return Finish(x, 0.8);
    }

    /// <summary>A cog set on its shaft: iron sliding on iron, a heavy clunk, the teeth catching in the next wheel.</summary>
    static float[] CogInPlace(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, Scrape(rng, 0.18, 2300, 3), 0, 0.35);
        Add(x, IronClunk(rng, 1.2, 0.15), 0.17, 1);
        for (int i = 0; i < 3; i++)
            Add(x, Parts.Click(rng, 0.75, 0.008), 0.34 + i * 0.06, 0.35);
        return Finish(Room(x, 0.9, 0.6, 0.2), 0.85);
    }

    /// <summary>An iron weight laid on a beam: a heavy thump, a dull clank, the beam groaning down under it.</summary>
    static float[] WeightOnBeam(Rng rng)
    {
        var x = Buffer(1.6);
        Add(x, IronClunk(rng, 0.9, 0.25), 0, 0.9);
        Add(x, Parts.Thud(rng, 50, 0.12, 0.6), 0, 1);
        Add(x, Parts.Creak(rng, 0.8, t => 35 + 40 * t, 0.7, 0.5), 0.1, 0.45);
        Add(x, Parts.WoodKnock(rng, 0.55, 0.8), 0.9, 0.35);
        return Finish(Room(x, 1.1, 0.7, 0.2), 0.85);
    }

    /// <summary>A weight lifted off a beam: iron scraping up, and the beam creaking back, lighter.</summary>
    static float[] WeightOffBeam(Rng rng)
    {
        var x = Buffer(1.2);
        Add(x, Scrape(rng, 0.2, 1800, 2.5), 0, 0.4);
        Add(x, Lp(Parts.Clang(rng, 0.55, 0.06, 0.7), 2500), 0.02, 0.35);
        Add(x, Parts.Creak(rng, 0.6, t => 90 - 60 * t, 0.9, 0.4), 0.2, 0.5);
        Add(x, Grab(rng, 0.12), 0.05, 0.6);
        return Finish(Room(x, 1.0, 0.6, 0.2), 0.8);
    }

    /// <summary>A hand wheel fitted on its spindle and wrenched round: the iron clanks on, the stiff valve groans.</summary>
    static float[] HandwheelOn(Rng rng)
    {
        var x = Buffer(2.2);
        Add(x, IronClunk(rng, 1.3, 0.1), 0, 0.8);
        Add(x, Parts.Creak(rng, 0.7, t => 45 + 25 * Math.Sin(7 * t) + 30 * t, 1.6, 0.55), 0.3, 0.6);
        Add(x, Parts.Creak(rng, 0.6, t => 60 + 40 * t, 1.8, 0.5), 1.1, 0.5);
        Add(x, Lp(Parts.Clang(rng, 0.7, 0.08), 2500), 1.72, 0.45);
        return Finish(Room(x, 1.0, 0.7, 0.2), 0.85);
    }

    /// <summary>Standing water running away down a drain: a rush, glugs and bubbles, and the last of it sucked down.</summary>
    static float[] WaterDrain(Rng rng)
    {
        double len = 8.4;
        var x = Buffer(len + 0.3);
        var rush = Lp(Brown(len, rng), 350);
        Shape(
            rush,
            t => Smooth(t, 0, 0.6) * (0.8 + 0.2 * Math.Sin(1.7 * t)) * (1 - 0.6 * Smooth(t, 6, len))
        );
        Add(x, rush, 0, 0.3);
        var swirl = Bp(Pink(len, rng), t => 700 + 200 * Math.Sin(2.3 * t), 1.5);
        Add(x, Shape(swirl, t => Smooth(t, 0, 1) * Smooth(len - t, 0, 1.5)), 0, 0.25);
        Add(x, Parts.Bubbles(rng, len - 0.4, 420, 1.1), 0.2, 1.0);
        // The glugs: air gulped back up the pipe, low chirps in uneven bunches.
        Scatter(
            x,
            rng,
            0.4,
            len - 1.2,
            70,
            (g, u) =>
            {
                double f = g.Range(140, 280);
                var glug = Sine(0.12, t => f * (1 + 1.5 * t));
                return Scale(Shape(glug, t => Perc(t, 0.005, 0.035)), g.Range(0.6, 1.4));
            }
        );
        // The last of it: a long hollow slurp down the pipe.
        var slurp = Bp(White(0.9, rng), t => 500 - 300 * t, 3);
        Add(x, Shape(slurp, t => Hump(t, 0, 0.9)), len - 1.1, 0.7);
        return Finish(Room(x, 1.2, 0.8, 0.2), 0.8);
    }

    /// <summary>A valve handle set on its stem and given a turn: a clank, a ratchet clicking over, a stop.</summary>
    static float[] ValveTurn(Rng rng)
    {
        var x = Buffer(1.0);
        Add(x, Lp(Parts.Clang(rng, 0.9, 0.07, 0.9), 3500), 0, 0.7);
        for (int i = 0; i < 5; i++)
            Add(x, Parts.Click(rng, 0.85, 0.006), 0.16 + i * 0.07, 0.45);
        Add(x, Parts.Creak(rng, 0.35, t => 180 + 80 * t, 1.7, 0.4), 0.16, 0.25);
        Add(x, IronClunk(rng, 1.4, 0.05), 0.55, 0.5);
        return Finish(Room(x, 0.9, 0.6, 0.2), 0.8);
    }

    /// <summary>
    /// The vault opening: the lock's great wheel spun round clicking and grinding, the bolts drawn with a
    /// bang, then the two heavy doors groaning open.
    /// </summary>
    static float[] VaultDoorsOpen(Rng rng)
    {
        var x = Buffer(5.8);
        Add(x, Parts.Creak(rng, 2.3, t => 30 + 15 * Math.Sin(3 * t), 1.1, 0.6), 0, 0.4);
        for (double t = 0.05; t < 2.25; t += 0.11)
            Add(x, Lp(Parts.Click(rng, 0.6, 0.01), 3500), t, 0.35);
        Add(x, IronClunk(rng, 0.8, 0.3), 2.3, 1);
        Add(x, IronClunk(rng, 0.9, 0.2), 2.38, 0.6);
        Add(x, Parts.Creak(rng, 2.4, t => 25 + 20 * t, 0.55, 0.5), 2.4, 0.7);
        Add(x, Parts.Creak(rng, 2.2, t => 32 + 14 * t, 0.6, 0.5), 2.5, 0.5);
        var rumble = Lp(Brown(2.6, rng), 160);
        Add(x, Shape(rumble, t => Hump(t, 0, 2.6)), 2.4, 0.6);
        Add(x, Parts.Thud(rng, 45, 0.2, 0.6), 4.9, 0.7);
        return Finish(Room(x, 1.4, 1.2, 0.3), 0.85);
    }

    /// <summary>A pump handle fitted: it slides into its socket, drops home with a clunk, the pump's rod squeaks.</summary>
    static float[] PumpHandle(Rng rng)
    {
        var x = Buffer(1.3);
        Add(x, Scrape(rng, 0.22, 1600, 2.5), 0, 0.35);
        Add(x, IronClunk(rng, 1.6, 0.12), 0.2, 0.8);
        // The pipe below rings hollow for a moment.
        var pipe = Modal(
            Lp(Burst(0.002, rng, 0.01), 2000),
            0.8,
            new Mode(240, 0.25),
            new Mode(655, 0.18, 0.5),
            new Mode(1290, 0.1, 0.25)
        );
        Add(x, pipe, 0.2, 0.35);
        Add(x, Parts.Creak(rng, 0.3, t => 350 - 150 * t, 2.2, 0.3), 0.45, 0.35);
        return Finish(Room(x, 0.9, 0.6, 0.2), 0.8);
    }

    /// <summary>A switch pressed into its mount: a short bright snap as it catches.</summary>
    static float[] SwitchClick(Rng rng)
    {
        var x = Buffer(0.2);
        Add(x, Parts.Click(rng, 0.9, 0.005), 0, 0.5);
        Add(x, Parts.Click(rng, 1.25, 0.004), 0.035, 0.9);
        return Finish(x, 0.75);
    }

    /// <summary>Poison tipped into the coffee: the cup knocks, a thin trickle into the liquid, a few bubbles rise.</summary>
    static float[] PoisonInCoffee(Rng rng)
    {
        var x = Buffer(1.5);
        var cup = Modal(
            Hp(Burst(0.0006, rng, 0.005), 800),
            0.3,
            new Mode(1820, 0.05, 1),
            new Mode(4150, 0.03, 0.5),
            new Mode(6900, 0.015, 0.25)
        );
        Add(x, cup, 0, 0.5);
        double pour = 0.8;
        var trickle = Bp(White(pour, rng), t => 1400 + 500 * Math.Sin(23 * t) + 300 * t, 2.5);
        Add(
            x,
            Shape(trickle, t => Hump(t, 0, pour) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 13 * t))),
            0.12,
            0.6
        );
        Add(x, Parts.Bubbles(rng, pour, 30, 0.6), 0.15, 0.4);
        return Finish(x, 0.75);
    }
}
