using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The music: the house's uneasy background, the chase, the lament of the game over, and the way out. Each is written
/// as notes laid into one turn of the loop; whatever rings past the end (tails, the room) is wrapped round
/// onto the start, and the drones turn a whole number of times in a turn, so the loop has no seam at all.
/// </summary>
internal static class Music
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["musicHouse"] = House;
        r["musicHunt"] = Hunt;
        r["musicGameOver"] = GameOver;
        r["musicEscape"] = Escape;
        r["musicMenu"] = rng => Menu(rng, nightmare: false);
        r["musicMenuNightmare"] = rng => Menu(rng, nightmare: true);
        r["menuClick"] = MenuClick;
    }

    /// <summary>The loops registered by <see cref="Register"/>.</summary>
    internal static bool IsLoop(string name) =>
        name
            is "musicHouse"
                or "musicHunt"
                or "musicGameOver"
                or "musicMenu"
                or "musicMenuNightmare";

    const double Tau = Math.PI * 2;

    /// <summary>The frequency of a note: semitones from A 440.</summary>
    static double Note(double semitones) => 440 * Math.Pow(2, semitones / 12);

    /// <summary>Ready to play: no offset, and a peak that leaves the mix its headroom.</summary>
    static float[] Done(float[] x, double peak)
    {
        double mean = x.Average(s => (double)s);
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] - mean);
        return Normalize(x, peak);
    }

    /// <summary>Folds everything past <paramref name="n"/> samples back over the start, turn after turn.</summary>
    static float[] Wrap(float[] x, int n)
    {
        var y = new float[n];
        for (int i = 0; i < x.Length; i++)
            y[i % n] += x[i];
        return y;
    }

    /// <summary>
    /// A held tone made of harmonics, breathing slowly; its frequency is nudged so that it and its swell
    /// turn a whole number of times in <paramref name="loop"/>.
    /// </summary>
    static void Drone(
        float[] x,
        double loop,
        double freq,
        double[] harmonics,
        double level,
        int swells,
        double phase = 0
    )
    {
        double f = Math.Round(freq * loop) / loop;
        int n = x.Length;
        var amp = new double[n];
        for (int i = 0; i < n; i++)
            amp[i] = level * (0.65 + 0.35 * Math.Sin(Tau * (swells * T(i) / loop + phase)));
        for (int h = 0; h < harmonics.Length; h++)
        {
            double w = Tau * f * (h + 1) / Rate;
            double a = harmonics[h];
            // A rotating phasor: one multiply a sample, exact enough for a minute.
            double c = Math.Cos(w),
                s = Math.Sin(w),
                re = Math.Cos(phase * (h + 1)),
                im = Math.Sin(phase * (h + 1));
            for (int i = 0; i < n; i++)
            {
                x[i] += (float)(im * a * amp[i]);
                double r2 = re * c - im * s;
                im = re * s + im * c;
                re = r2;
                if ((i & 4095) == 4095)
                {
                    double m = 1 / Math.Sqrt(re * re + im * im);
                    re *= m;
                    im *= m;
                }
            }
        }
    }

    /// <summary>A music-box tine, a little out of tune and wavering like an old worn comb.</summary>
    static float[] Tine(Rng rng, double freq)
    {
        double f = freq * (1 + 0.012 * rng.Signed()),
            rate = rng.Range(4, 6);
        var x = Sine(2.5, t => f * (1 + 0.004 * Math.Sin(Tau * rate * t)));
        Shape(x, t => Perc(t, 0.002, 0.7));
        var over = Sine(0.6, t => f * 4.03);
        Add(x, Shape(over, t => Perc(t, 0.001, 0.08)), 0, 0.25);
        var tick = Hp(Burst(0.0004, rng, 0.003), 3000);
        return Add(x, tick, 0, 0.15);
    }

    /// <summary>A dark piano note: slightly stretched partials, the higher ones dying sooner, a felt thump.</summary>
    static float[] Piano(Rng rng, double freq, double seconds)
    {
        var x = Buffer(seconds);
        for (int k = 1; k <= 7; k++)
        {
            double f = freq * k * (1 + 0.0004 * k * k);
            if (f > 8000)
                break;
            var p = Sine(seconds, t => f * (1 + 0.0015 * Math.Sin(Tau * 0.7 * t)));
            Add(x, Shape(p, t => Perc(t, 0.004, seconds * 0.35 / k)), 0, 0.6 / k);
        }
        Add(x, Lp(Burst(0.01, rng, 0.05), 600), 0, 0.3);
        return Shape(x, t => Smooth(seconds - t, 0, 0.3));
    }

    /// <summary>A bowed string: a sawtooth with a slow bow and vibrato, through a wooden body.</summary>
    static float[] Bowed(
        Rng rng,
        double freq,
        double seconds,
        double attack,
        double vibrato = 0.006
    )
    {
        double rate = rng.Range(4.8, 5.6);
        var x = Saw(
            seconds + 0.6,
            t => freq * (1 + vibrato * Smooth(t, 0.2, 0.8) * Math.Sin(Tau * rate * t))
        );
        Add(
            x,
            Saw(
                seconds + 0.6,
                t => freq * 1.004 * (1 + vibrato * Math.Sin(Tau * (rate + 0.3) * t))
            ),
            0,
            0.7
        );
        Lp(x, 1800, 0.8);
        var body = Add(Bp((float[])x.Clone(), 280, 1.5), Bp((float[])x.Clone(), 900, 2), 0, 0.6);
        Add(body, x, 0, 0.3);
        return Shape(body, t => Smooth(t, 0, attack) * Smooth(seconds + 0.6 - t, 0, 0.6));
    }

    /// <summary>
    /// The house: a low drone that breathes, a far-off music box picking out a broken tune, and a dark piano
    /// note sounding now and then.
    /// </summary>
    static float[] House(Rng rng)
    {
        double loop = 40;
        int n = N(loop);
        var events = Buffer(loop + 8);
        // The tune: D minor, wandering onto the notes that do not belong.
        (double at, double semi)[] tune =
        [
            (0, 5),
            (0.7, 8),
            (1.4, 7),
            (2.1, 0),
            (3.3, 1),
            (4.0, 5),
            (4.7, 4),
            (6.2, 0),
        ];
        foreach (var (start, slow, shift) in new[] { (3.0, 1.0, 0), (21.0, 1.25, -1) })
            for (int k = 0; k < tune.Length; k++)
            {
                // The second time round the spring is running down: slower, and one note sags.
                double semi = tune[k].semi + (k == 5 ? shift : 0);
                Add(events, Tine(rng, Note(semi + 12)), start + tune[k].at * slow, 0.5);
            }
        Add(events, Tine(rng, Note(17)), 33.5, 0.3);
        Add(events, Tine(rng, Note(16)), 34.4, 0.25);
        // In the long quiet between, two thin tones far up rub against each other.
        var glass = Add(Sine(7, Note(19)), Sine(7, Note(20) * 1.002), 0, 0.8);
        Add(events, Shape(glass, t => Hump(t, 0, 7)), 13.5, 0.035);
        var box = Room(Lp(events, 2600), 1.6, 2.5, 0.7);

        var low = Buffer(loop + 8);
        Add(low, Piano(rng, Note(-31), 6), 12, 0.5);
        Add(low, Piano(rng, Note(-35), 6), 30, 0.45);
        Add(low, Piano(rng, Note(-30), 6), 31.5, 0.25);
        var piano = Room(low, 1.4, 2.0, 0.4);

        var x = Wrap(box, n);
        Add(x, Wrap(piano, n), 0, 0.8);
        Drone(x, loop, Note(-43), [1, 0.5, 0.25, 0.12], 0.22, 2);
        Drone(x, loop, Note(-36) * 1.003, [1, 0.3, 0.1], 0.09, 3, 1.3);
        Drone(x, loop, Note(-19), [1, 0.2], 0.025, 5, 0.4);
        return Done(x, 0.7);
    }

    /// <summary>
    /// The chase: a driving low pulse that moves by half steps, drums on the beat, a clang every other bar,
    /// and clusters of strings swelling against each other.
    /// </summary>
    static float[] Hunt(Rng rng)
    {
        const double beat = 60.0 / 140;
        const int bars = 16;
        double loop = bars * 4 * beat;
        int n = N(loop);
        var x = Buffer(loop + 4);
        // The bass moves every four bars: E, F, E, then the tritone that will not settle.
        double[] roots = [-41, -40, -41, -35];
        bool[] pattern = [true, false, true, true, false, true, true, true];
        for (int bar = 0; bar < bars; bar++)
        {
            double root = Note(roots[bar / 4]);
            for (int e = 0; e < 8; e++)
            {
                if (!pattern[e])
                    continue;
                double at = (bar * 4 + e * 0.5) * beat;
                bool accent = e == 0 || e == 3;
                var bass = Saw(0.3, _ => root);
                Add(bass, Square(0.3, _ => root * 0.5, 0.4), 0, 0.6);
                Lp(bass, t => 180 + (accent ? 900 : 500) * Math.Exp(-t / 0.05), 1.5);
                Shape(bass, t => Perc(t, 0.004, accent ? 0.14 : 0.09) * Smooth(0.3 - t, 0, 0.03));
                Add(x, bass, at, accent ? 0.55 : 0.4);
            }
            // Drums: the big one on one and three, a hard crack on four in the second half.
            for (int b = 0; b < 4; b += 2)
                Add(
                    x,
                    Add(Parts.Thud(rng, 52, 0.12, 0.5), Lp(Burst(0.01, rng, 0.05), 900), 0, 0.4),
                    (bar * 4 + b) * beat,
                    0.9
                );
            if (bar >= 8)
            {
                var crack = Add(
                    Bp(Burst(0.02, rng, 0.15), 1700, 0.8),
                    Sine(0.15, t => 190 * (1 + Math.Exp(-t / 0.01))),
                    0,
                    0.3
                );
                Add(x, Shape(crack, t => Perc(t, 0.001, 0.05)), (bar * 4 + 3) * beat, 0.6);
            }
            if (bar % 2 == 1)
                Add(x, Lp(Parts.Clang(rng, 0.75, 0.4, 0.8), 4000), (bar * 4 + 3.5) * beat, 0.25);
            for (int s = 0; s < 16; s++)
            {
                var tick = Hp(Burst(0.003, rng, 0.03), 7000);
                Add(x, tick, (bar * 4 + s * 0.25) * beat, s % 4 == 2 ? 0.12 : 0.05);
            }
        }
        // Strings: a cluster every two bars, bowed harder and brighter as it swells, then cut off.
        double[][] clusters =
        [
            [-17, -16, -11, -10],
            [-16, -15, -10, -4],
            [-17, -16, -11, -10],
            [-11, -10, -5, -4],
        ];
        for (int k = 0; k < bars / 2; k++)
        {
            double start = k * 8 * beat,
                len = 8 * beat;
            var swell = Buffer(len + 0.6);
            foreach (var semi in clusters[k / 2])
                Add(swell, Bowed(rng, Note(semi), len, len * 0.8, 0.01), 0, 0.25);
            Lp(swell, t => 500 + 3500 * Smooth(t, 0, len), 1.2);
            Shape(
                swell,
                t => (0.2 + 0.8 * Smooth(t, 0, len * 0.95)) * Smooth(len + 0.05 - t, 0, 0.08)
            );
            Add(x, swell, start, 0.5);
        }
        var y = Wrap(Room(x, 1.1, 1.0, 0.18), n);
        Drone(y, loop, Note(-53), [1, 0.4], 0.06, 4);
        // Turned on by a few milliseconds, so that the loop comes round in the last bar's tail rather
        // than on the first beat's strike.
        int lead = N(0.008);
        var turned = new float[n];
        for (int i = 0; i < n; i++)
            turned[(i + lead) % n] = y[i];
        return Done(turned, 0.75);
    }

    /// <summary>
    /// The game over: a lone bowed string mourning down a minor scale over slow, cold chords and a tolling
    /// bell far away.
    /// </summary>
    static float[] GameOver(Rng rng)
    {
        double loop = 32;
        int n = N(loop);
        var x = Buffer(loop + 10);
        // A minor, the lament falling to the dominant and hanging there.
        (double at, double semi, double len)[] melody =
        [
            (0.5, 0, 3),
            (3.5, 3, 1.5),
            (5, 2, 1.5),
            (6.5, 0, 1.5),
            (8, -1, 4),
            (13, -4, 2.5),
            (15.5, -5, 1),
            (16.5, -7, 2),
            (18.5, -5, 5),
            (24.5, -9, 1.5),
            (26, -12, 5),
        ];
        foreach (var (at, semi, len) in melody)
            Add(x, Bowed(rng, Note(semi - 12), len, Math.Min(0.8, len * 0.4)), at, 0.3);
        // The chords under it, each eight seconds: A minor, F, D minor, E.
        double[][] chords =
        [
            [-24, -21, -17],
            [-28, -24, -21],
            [-31, -27, -24],
            [-29, -25, -22],
        ];
        for (int c = 0; c < chords.Length; c++)
        {
            var pad = Buffer(9);
            foreach (var semi in chords[c])
            {
                var tone = Add(Sine(9, Note(semi)), Sine(9, Note(semi) * 2.003), 0, 0.2);
                Add(pad, tone, 0, 0.22);
            }
            Shape(pad, t => Hump(t, 0, 9) * 0.8 + Smooth(t, 0, 1) * Smooth(9 - t, 0, 2) * 0.2);
            Add(x, pad, c * 8 - 0.5 + (c == 0 ? loop : 0), 1);
        }
        foreach (var at in new[] { 0.0, 16.0 })
        {
            var toll = Modal(
                Lp(Burst(0.002, rng, 0.01), 2000),
                7,
                new Mode(110, 3.5),
                new Mode(264, 2.5, 0.5),
                new Mode(351, 2, 0.4),
                new Mode(589, 1.2, 0.2)
            );
            Add(x, Lp(toll, 1500), at, 0.12);
        }
        var y = Wrap(Room(Lp(x, 1400), 1.8, 3.0, 0.45), n);
        Drone(y, loop, Note(-48), [1, 0.3, 0.1], 0.06, 2);
        return Done(y, 0.7);
    }

    /// <summary>
    /// The way out, played once: the house's low D and its minor third still hanging, then the third lifts,
    /// strings open out into D major, and the music box's broken tune comes back whole and in tune before
    /// it all rings away into the night.
    /// </summary>
    static float[] Escape(Rng rng)
    {
        double len = 30;
        var x = Buffer(len + 6);
        // The dread held over from the house: the low D and the minor third, a tone rubbing against it.
        var dread = Buffer(5);
        foreach (var (semi, gain) in new[] { (-31.0, 0.3), (-19.0, 0.18), (-16.0, 0.14) })
            Add(dread, Bowed(rng, Note(semi), 4.4, 1.2, 0.003), 0, gain);
        Add(dread, Shape(Sine(5, Note(-18) * 1.004), t => Hump(t, 0.5, 4.5)), 0, 0.05);
        Add(x, dread, 0, 1);
        // The release: the third rises, and the chord opens wider at each breath.
        double[][] chords =
        [
            [-31, -24, -19, -15],
            [-31, -19, -15, -12, -7],
            [-36, -24, -17, -12, -10, -5],
            [-31, -24, -19, -15, -12, -7],
        ];
        double[] starts = [4.2, 10.5, 16.5, 22.0];
        double[] lengths = [6.5, 6.2, 5.8, 7.5];
        for (int c = 0; c < chords.Length; c++)
        {
            var swell = Buffer(lengths[c] + 0.6);
            foreach (var semi in chords[c])
                Add(swell, Bowed(rng, Note(semi), lengths[c], lengths[c] * 0.45, 0.005), 0, 0.16);
            Lp(swell, t => 700 + 2200 * Hump(t, 0, lengths[c]), 0.9);
            Add(x, swell, starts[c], 0.9);
        }
        // The tune of the house's music box, now in D major and unhurried.
        (double at, double semi)[] tune =
        [
            (0, 5),
            (0.9, 9),
            (1.8, 7),
            (2.7, 2),
            (4.2, 4),
            (5.1, 6),
            (6.0, 9),
            (7.8, 14),
        ];
        foreach (var (at, semi) in tune)
            Add(x, Tine(rng, Note(semi + 12)), 9.0 + at, 0.32);
        foreach (var (at, semi) in new[] { (19.5, 21.0), (20.4, 18.0), (21.3, 14.0), (23.5, 17.0) })
            Add(x, Tine(rng, Note(semi)), at, 0.22);
        // A low piano D under each change of chord, the last one left to ring.
        foreach (var at in starts)
            Add(x, Piano(rng, Note(-31), 6), at - 0.05, 0.35);
        var y = Room(Lp(x, 3200), 1.8, 3.2, 0.45);
        Shape(y, t => Smooth(len + 4 - t, 0, 5));
        return Done(TrimTail(y), 0.7);
    }

    /// <summary>
    /// The menu: a slow lullaby on the music box over a low piano and the house's drone, a little lamp-lit and
    /// homely before the house shows what it is. The nightmare turns it: the box runs a semitone flat and
    /// sags, the piano hits the tritone, and a low growl and a rubbing cluster creep in under it all.
    /// </summary>
    static float[] Menu(Rng rng, bool nightmare)
    {
        double loop = 48;
        int n = N(loop);
        var events = Buffer(loop + 8);
        // A lullaby in A minor that keeps reaching up and falling back; the second half answers lower.
        (double at, double semi)[] tune =
        [
            (0, 0),
            (0.8, 3),
            (1.6, 7),
            (2.4, 12),
            (3.6, 10),
            (4.4, 7),
            (5.2, 8),
            (6.4, 7),
            (8.0, 3),
            (8.8, 5),
            (9.6, 2),
            (11.2, 0),
        ];
        foreach (var (start, bend) in new[] { (2.0, 0.0), (26.0, -2.0) })
            for (int k = 0; k < tune.Length; k++)
            {
                double semi = tune[k].semi + (k >= 8 ? bend : 0) + (nightmare ? -1 : 0);
                // In the nightmare the spring runs down: each note a little later and the last ones sagging.
                double drag = nightmare ? k * k * 0.012 : 0;
                double sag = nightmare && k >= 9 ? -0.5 : 0;
                Add(events, Tine(rng, Note(semi + sag + 12)), start + tune[k].at + drag, 0.45);
            }
        var box = Room(Lp(events, nightmare ? 1800 : 2800), 1.6, 2.6, 0.6);

        var low = Buffer(loop + 8);
        double[] roots = nightmare ? [-36, -30, -36, -31] : [-36, -32, -29, -31];
        for (int c = 0; c < roots.Length; c++)
        {
            Add(low, Piano(rng, Note(roots[c]), 7), c * 12 + 0.5, 0.42);
            Add(low, Piano(rng, Note(roots[c] + (nightmare ? 6 : 7)), 6), c * 12 + 0.9, 0.2);
        }
        var piano = Room(low, 1.4, 2.2, 0.4);

        var x = Wrap(box, n);
        Add(x, Wrap(piano, n), 0, 0.85);
        Drone(x, loop, Note(-48), [1, 0.45, 0.2], 0.16, 3);
        Drone(x, loop, Note(-41), [1, 0.25], 0.05, 2, 0.8);
        if (nightmare)
        {
            // The growl: a low saw breathing through a closing filter; above it two tones that rub.
            var growl = Lp(Saw(loop, _ => Math.Round(Note(-53) * loop) / loop), 160, 1.4);
            Shape(growl, t => 0.6 + 0.4 * Math.Sin(Tau * 4 * t / loop));
            Add(x, growl, 0, 0.1);
            Drone(x, loop, Note(-17), [1, 0.3], 0.02, 6, 0.3);
            Drone(x, loop, Note(-16) * 1.004, [1, 0.3], 0.018, 5, 1.1);
        }
        return Done(x, 0.7);
    }

    /// <summary>The menu's button: a soft wooden tick with a small felt thump under it, like a piano key.</summary>
    static float[] MenuClick(Rng rng)
    {
        var x = Buffer(0.18);
        Add(x, Lp(Parts.Click(rng, 1.2, 0.006), 4200), 0, 0.7);
        var thump = Sine(0.12, t => 180 * (1 + 0.6 * Math.Exp(-t / 0.01)));
        Add(x, Shape(thump, t => Perc(t, 0.001, 0.03)), 0.002, 0.35);
        return Finish(x, 0.6);
    }
}
