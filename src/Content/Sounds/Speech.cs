using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// What makes one throat its own: the middle of its pitch (Hz), its size (formants scaled, 1 is a grown
/// man), how much breath leaks through, how rough and uneven the folds are, how much of it goes through the
/// nose, how bright the buzz is (the roll-off in Hz), and its wobble: a sung vibrato and an old man's tremor.
/// </summary>
internal sealed record Throat(
    double Pitch,
    double Size,
    double Breath,
    double Rough,
    double Nasal,
    double Brightness,
    double Vibrato = 0,
    double Tremor = 0,
    double HighPass = 70
);

/// <summary>
/// One syllable: when it starts, how long its vowel lasts, the vowel (gliding to another if given), its pitch
/// from start to end, and how it begins: ' ' at once, 'h' breathed, 'm' 'n' 'l' hummed, 's' 'S' (sh) 'f'
/// hissed, 't' 'k' 'p' stopped and released.
/// </summary>
internal readonly record struct Syllable(
    double At,
    double Length,
    Vowel Vowel,
    double From,
    double To,
    char Onset = ' ',
    double Level = 1,
    Vowel? Glide = null
);

/// <summary>
/// Speech without words: a glottal pulse train (with its own jitter, shimmer and breath) shaped by moving
/// formants, with the consonants' hiss and bursts laid over it. Mutters, grunts and laughs are all lists of
/// <see cref="Syllable"/> spoken by a <see cref="Throat"/>.
/// </summary>
internal static class Speech
{
    /// <summary>The mouth shut and the voice through the nose: a hum, usable as a vowel of its own.</summary>
    public static readonly Vowel Hum = new(260, 1000, 2300, B1: 60, G2: 0.06, G3: 0.03);
    static readonly Vowel NasalN = new(260, 1600, 2600, B1: 60, G2: 0.1, G3: 0.06);
    static readonly Vowel Liquid = new(360, 1050, 2600, G2: 0.35, G3: 0.2);

    static double OnsetLength(char c) =>
        c switch
        {
            'h' => 0.06,
            's' or 'S' => 0.08,
            'f' => 0.06,
            't' or 'k' => 0.035,
            'p' => 0.03,
            'm' or 'n' => 0.06,
            'l' => 0.04,
            _ => 0,
        };

    /// <summary>The glottal flow over one period: a smooth opening, a quicker closing, then shut.</summary>
    static double Flow(double p, double open, double close)
    {
        if (p < open)
            return 0.5 * (1 - Math.Cos(Math.PI * p / open));
        if (p < open + close)
            return Math.Cos(Math.PI / 2 * (p - open) / close);
        return 0;
    }

    /// <summary>The end of the last syllable, onset included.</summary>
    public static double End(IEnumerable<Syllable> syllables) =>
        syllables.Max(s => s.At + OnsetLength(s.Onset) + s.Length);

    /// <summary>Speaks the syllables; the result is raw (not finished) and lasts a little past the last one.</summary>
    public static float[] Say(
        Throat v,
        IReadOnlyList<Syllable> syllables,
        Rng rng,
        double tail = 0.25
    )
    {
        int n = N(End(syllables) + tail);
        var f0 = new double[n];
        var voiced = new double[n];
        var breathed = new double[n];
        var vowels = new Vowel[n];
        Array.Fill(f0, syllables[0].From);
        Array.Fill(vowels, syllables[0].Vowel);
        var hiss = new float[n];

        foreach (var s in syllables)
        {
            double on = OnsetLength(s.Onset);
            int a = N(s.At),
                b = Math.Min(n, N(s.At + on)),
                c = Math.Min(n, N(s.At + on + s.Length));
            double attack = Math.Min(0.025, s.Length * 0.3),
                release = Math.Min(0.05, s.Length * 0.4);
            for (int i = a; i < b; i++)
            {
                double u = (i - a) / (double)Math.Max(1, b - a);
                f0[i] = s.From;
                switch (s.Onset)
                {
                    case 'm':
                    case 'n':
                    case 'l':
                        vowels[i] =
                            s.Onset == 'm' ? Hum
                            : s.Onset == 'n' ? NasalN
                            : Liquid;
                        vowels[i] = vowels[i].Scaled(Math.Sqrt(v.Size));
                        voiced[i] = Math.Max(voiced[i], 0.45 * s.Level * Smooth(u, 0, 0.3));
                        break;
                    case 'h':
                        vowels[i] = s.Vowel.Scaled(v.Size);
                        breathed[i] = Math.Max(breathed[i], 0.9 * s.Level * Math.Sin(Math.PI * u));
                        voiced[i] = Math.Max(voiced[i], s.Level * Smooth(u, 0.7, 1) * 0.6);
                        break;
                    default:
                        vowels[i] = s.Vowel.Scaled(v.Size);
                        break;
                }
            }
            for (int i = b; i < c; i++)
            {
                double t = T(i - b),
                    u = t / s.Length;
                f0[i] = s.From * Math.Pow(s.To / s.From, u);
                var vw = s.Glide is { } g ? Vowel.Lerp(s.Vowel, g, Smooth(u, 0.2, 0.9)) : s.Vowel;
                vowels[i] = vw.Scaled(v.Size);
                double env = Smooth(t, 0, attack) * Smooth(s.Length - t, 0, release);
                voiced[i] = Math.Max(voiced[i], s.Level * env);
            }
            // Consonant noise that does not go through the vowel: hisses and the bursts of stops.
            double at = s.At;
            switch (s.Onset)
            {
                case 's':
                case 'S':
                case 'f':
                {
                    var fr = White(on + 0.02, rng);
                    fr =
                        s.Onset == 's' ? Bp(fr, 6200, 2.5)
                        : s.Onset == 'S' ? Bp(fr, 2900 * v.Size, 1.8)
                        : Lp(Hp(fr, 1500), 7000);
                    Shape(fr, t => Hump(t, 0, on + 0.02));
                    Add(hiss, fr, at, s.Onset == 'f' ? 0.08 : 0.22 * s.Level);
                    break;
                }
                case 't':
                case 'k':
                case 'p':
                {
                    double centre =
                        s.Onset == 't' ? 4200
                        : s.Onset == 'k' ? 2100 * v.Size
                        : 900;
                    var burst = Bp(Burst(0.006, rng, 0.03), centre, 1.5);
                    Add(hiss, burst, at + on - 0.012, 0.5 * s.Level);
                    // The breath after the release runs into the vowel.
                    int r0 = N(at + on - 0.01);
                    for (int i = r0; i < Math.Min(n, r0 + N(0.03)); i++)
                        breathed[i] = Math.Max(
                            breathed[i],
                            0.5 * s.Level * (1 - (i - r0) / (double)N(0.03))
                        );
                    break;
                }
            }
        }
        Ease(voiced, 0.006);
        Ease(breathed, 0.006);

        // The folds: one pulse a period, each a little off in length and strength.
        var src = new float[n];
        var air = new float[n];
        double open = 0.55 + 0.2 * v.Breath,
            close = 0.2 + 0.1 * v.Breath;
        double p = 0,
            prev = 0,
            jit = 1,
            shim = 1,
            drift = 0;
        double tremA = rng.Range(0, 6.28),
            tremB = rng.Range(0, 6.28);
        for (int i = 0; i < n; i++)
        {
            double t = T(i);
            drift += (rng.Signed() - drift) * 0.0005;
            double wob =
                v.Vibrato * Math.Sin(2 * Math.PI * 5.6 * t)
                + v.Tremor
                    * (
                        0.6 * Math.Sin(2 * Math.PI * 5.1 * t + tremA)
                        + 0.4 * Math.Sin(2 * Math.PI * 7.3 * t + tremB)
                    )
                + v.Rough * 0.3 * drift;
            double f = Math.Max(30, f0[i] * (1 + wob) * jit);
            p += f / Rate;
            if (p >= 1)
            {
                p -= 1;
                jit = 1 + v.Rough * 0.025 * rng.Signed();
                shim = 1 - v.Rough * 0.45 * rng.Float();
            }
            double g = Flow(p, open, close);
            double d = (g - prev) * Rate / f;
            prev = g;
            src[i] = (float)(d * shim * voiced[i] * 0.3);
            double w = rng.Signed();
            air[i] = (float)(w * (breathed[i] * 0.9 + v.Breath * voiced[i] * (0.35 + 0.65 * g)));
        }
        OnePoleLp(src, v.Brightness);
        var exc = new float[n];
        for (int i = 0; i < n; i++)
            exc[i] = src[i] + air[i] * 0.5f;

        var y = Bp(
            (float[])exc.Clone(),
            t => vowels[Index(t, n)].F1,
            t => Q(vowels[Index(t, n)].F1, vowels[Index(t, n)].B1)
        );
        Scale(y, 1 - 0.45 * v.Nasal);
        var y2 = Bp(
            (float[])exc.Clone(),
            t => vowels[Index(t, n)].F2,
            t => Q(vowels[Index(t, n)].F2, vowels[Index(t, n)].B2)
        );
        var y3 = Bp(
            (float[])exc.Clone(),
            t => vowels[Index(t, n)].F3,
            t => Q(vowels[Index(t, n)].F3, vowels[Index(t, n)].B3)
        );
        var y4 = Bp((float[])exc.Clone(), 3400 * v.Size, 10);
        for (int i = 0; i < n; i++)
            y[i] += (float)(y2[i] * vowels[i].G2 + y3[i] * vowels[i].G3 + y4[i] * 0.12);
        if (v.Nasal > 0)
        {
            // The nose: a low murmur and a pinched ring high in the mouth.
            Add(y, Bp((float[])exc.Clone(), 270, 3), 0, 0.7 * v.Nasal);
            Add(y, Bp((float[])exc.Clone(), 2300 * v.Size, 6), 0, 0.45 * v.Nasal);
        }
        double level = Peak(y);
        Add(y, hiss, 0, level);
        return Hp(y, v.HighPass);
    }

    static int Index(double t, int n) => Math.Min(n - 1, (int)(t * Rate));

    static double Q(double f, double bw) => f / Math.Max(20, bw);

    static void Ease(double[] x, double seconds)
    {
        double a = 1 - Math.Exp(-1 / (seconds * Rate)),
            y = 0;
        for (int i = 0; i < x.Length; i++)
            x[i] = y += (x[i] - y) * a;
    }

    /// <summary>
    /// A laugh: <paramref name="count"/> breathed pulses at a rate per second, the pitch running from
    /// <paramref name="from"/> to <paramref name="to"/> over the run and each pulse dying a little.
    /// </summary>
    public static List<Syllable> Laugh(
        Rng rng,
        double at,
        int count,
        double rate,
        double from,
        double to,
        Vowel vowel,
        double fade = 0.5,
        char onset = 'h'
    )
    {
        var list = new List<Syllable>();
        double t = at;
        for (int k = 0; k < count; k++)
        {
            double u = count > 1 ? k / (double)(count - 1) : 0;
            double pitch = from * Math.Pow(to / from, u) * rng.Range(0.96, 1.04);
            double len = Math.Min(0.09, 0.36 / rate) * rng.Range(0.85, 1.15);
            list.Add(new(t, len, vowel, pitch * 1.04, pitch * 0.93, onset, 1 - fade * u));
            t += 1 / rate * rng.Range(0.92, 1.08);
        }
        return list;
    }

    /// <summary>A wheezing breath in: a thin whistle through narrowed pipes over rushing air.</summary>
    public static float[] Wheeze(Rng rng, double seconds, double pitch)
    {
        var rush = Bp(White(seconds, rng), t => 1400 + 500 * t / seconds, 1.2);
        var whistle = Bp(
            White(seconds, rng),
            t => pitch * (1 + 0.08 * Math.Sin(13 * t) + 0.1 * t / seconds),
            30
        );
        Add(rush, whistle, 0, 4);
        return Shape(rush, t => Hump(t, 0, seconds) * (0.7 + 0.3 * Math.Sin(40 * t)));
    }

    /// <summary>A heavy breath out through an open mouth: air alone through the vowel's formants.</summary>
    public static float[] Exhale(Rng rng, double seconds, Vowel vowel, double size)
    {
        var v = vowel.Scaled(size);
        var air = White(seconds, rng);
        var x = Bp((float[])air.Clone(), v.F1, 3);
        Add(x, Bp((float[])air.Clone(), v.F2, 5), 0, v.G2);
        Add(x, Bp(air, v.F3, 6), 0, v.G3 * 1.5);
        return Shape(x, t => Perc(t, seconds * 0.15, seconds * 0.3) * Smooth(seconds - t, 0, 0.08));
    }
}
