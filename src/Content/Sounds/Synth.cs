namespace Nightlatch.Content.Sounds;

/// <summary>A deterministic random source for the recipes (xorshift), seeded per sound.</summary>
internal sealed class Rng(ulong seed)
{
    ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>0 to 1.</summary>
    public double Float() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>-1 to 1.</summary>
    public double Signed() => Float() * 2 - 1;

    public double Range(double a, double b) => a + (b - a) * Float();

    public bool Chance(double p) => Float() < p;

    /// <summary>The name's own seed, stable across runs and machines.</summary>
    public static ulong Seed(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}

/// <summary>The formant frequencies (Hz), bandwidths (Hz) and levels of one vowel.</summary>
internal readonly record struct Vowel(
    double F1,
    double F2,
    double F3,
    double B1 = 80,
    double B2 = 100,
    double B3 = 140,
    double G2 = 0.6,
    double G3 = 0.3
)
{
    public static readonly Vowel A = new(800, 1200, 2500);
    public static readonly Vowel E = new(500, 1800, 2500);
    public static readonly Vowel I = new(300, 2300, 3000, G2: 0.4);
    public static readonly Vowel O = new(500, 850, 2500, G2: 0.5);
    public static readonly Vowel U = new(320, 800, 2400, G2: 0.3, G3: 0.15);
    public static readonly Vowel Uh = new(600, 1100, 2450, G2: 0.45);
    public static readonly Vowel Ae = new(700, 1650, 2550);

    public static Vowel Lerp(Vowel a, Vowel b, double t) =>
        new(
            a.F1 + (b.F1 - a.F1) * t,
            a.F2 + (b.F2 - a.F2) * t,
            a.F3 + (b.F3 - a.F3) * t,
            a.B1 + (b.B1 - a.B1) * t,
            a.B2 + (b.B2 - a.B2) * t,
            a.B3 + (b.B3 - a.B3) * t,
            a.G2 + (b.G2 - a.G2) * t,
            a.G3 + (b.G3 - a.G3) * t
        );

    /// <summary>
    /// A glide through vowels at given times, for <see cref="Synth.Voice"/>: a mutter is a few of these
    /// with a wandering pitch, a laugh the same "ha" repeated under a falling one.
    /// </summary>
    public static Func<double, Vowel> Path(params (double At, Vowel Vowel)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A path needs at least one vowel", nameof(keys));
        return t =>
        {
            if (t <= keys[0].At)
                return keys[0].Vowel;
            for (int i = 1; i < keys.Length; i++)
                if (t < keys[i].At)
                {
                    double u = (t - keys[i - 1].At) / (keys[i].At - keys[i - 1].At);
                    return Lerp(keys[i - 1].Vowel, keys[i].Vowel, u * u * (3 - 2 * u));
                }
            return keys[^1].Vowel;
        };
    }

    /// <summary>The same vowel from a smaller or larger throat (1 is an adult man).</summary>
    public Vowel Scaled(double s) => this with { F1 = F1 * s, F2 = F2 * s, F3 = F3 * s };
}

/// <summary>One ringing mode of a struck body: frequency (Hz), decay time (s), level.</summary>
internal readonly record struct Mode(double Freq, double Decay, double Amp = 1);

/// <summary>
/// The small toolkit the sounds are built from: sources (noise, oscillators, a voice), filters, resonators,
/// envelopes, and the finishing steps every clip goes through. Times are in seconds, buffers are mono at
/// 44.1 kHz, and all of it is plain arithmetic on arrays, so a recipe always gives the same samples.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;
    const double Tau = Math.PI * 2;

    public static int N(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    public static float[] Buffer(double seconds) => new float[N(seconds)];

    public static double T(int i) => i / (double)Rate;

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from a time on.</summary>
    public static float[] Add(float[] dst, float[] src, double at = 0, double gain = 1)
    {
        int o = (int)Math.Round(at * Rate);
        for (int i = 0; i < src.Length; i++)
        {
            int j = o + i;
            if (j >= 0 && j < dst.Length)
                dst[j] += (float)(src[i] * gain);
        }
        return dst;
    }

    public static float[] Scale(float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] * gain);
        return x;
    }

    // Sources --------------------------------------------------------------------------------------------

    public static float[] White(double seconds, Rng rng)
    {
        var x = Buffer(seconds);
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)rng.Signed();
        return x;
    }

    /// <summary>Noise falling 3 dB an octave (Kellett's filter).</summary>
    public static float[] Pink(double seconds, Rng rng)
    {
        var x = Buffer(seconds);
        double b0 = 0,
            b1 = 0,
            b2 = 0,
            b3 = 0,
            b4 = 0,
            b5 = 0,
            b6 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double w = rng.Signed();
            b0 = 0.99886 * b0 + w * 0.0555179;
            b1 = 0.99332 * b1 + w * 0.0750759;
            b2 = 0.96900 * b2 + w * 0.1538520;
            b3 = 0.86650 * b3 + w * 0.3104856;
            b4 = 0.55000 * b4 + w * 0.5329522;
            b5 = -0.7616 * b5 - w * 0.0168980;
            x[i] = (float)((b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362) * 0.11);
            b6 = w * 0.115926;
        }
        return x;
    }

    /// <summary>Noise falling 6 dB an octave: rumble, room tone.</summary>
    public static float[] Brown(double seconds, Rng rng)
    {
        var x = Buffer(seconds);
        double y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y = (y + rng.Signed() * 0.04) * 0.998;
            x[i] = (float)(y * 3);
        }
        // Below hearing it only eats headroom.
        return OnePoleHp(OnePoleHp(x, 30), 30);
    }

    public static float[] Sine(double seconds, Func<double, double> freq, double phase = 0)
    {
        var x = Buffer(seconds);
        double p = phase;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = (float)Math.Sin(p);
            p += Tau * freq(T(i)) / Rate;
        }
        return x;
    }

    public static float[] Sine(double seconds, double freq) => Sine(seconds, _ => freq);

    static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>A band-limited sawtooth.</summary>
    public static float[] Saw(double seconds, Func<double, double> freq, double phase = 0)
    {
        var x = Buffer(seconds);
        double p = phase;
        for (int i = 0; i < x.Length; i++)
        {
            double dt = Math.Min(0.5, freq(T(i)) / Rate);
            x[i] = (float)(2 * p - 1 - Blep(p, dt));
            p += dt;
            if (p >= 1)
                p -= 1;
        }
        return x;
    }

    /// <summary>A band-limited square with a duty cycle.</summary>
    public static float[] Square(double seconds, Func<double, double> freq, double duty = 0.5)
    {
        var x = Buffer(seconds);
        double p = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double dt = Math.Min(0.5, freq(T(i)) / Rate);
            double v = p < duty ? 1 : -1;
            v += Blep(p, dt);
            double q = p - duty;
            if (q < 0)
                q += 1;
            v -= Blep(q, dt);
            x[i] = (float)v;
            p += dt;
            if (p >= 1)
                p -= 1;
        }
        return x;
    }

    /// <summary>Two-operator FM: a carrier bent by a modulator at a ratio of it, by a changing index.</summary>
    public static float[] Fm(
        double seconds,
        Func<double, double> carrier,
        double ratio,
        Func<double, double> index
    )
    {
        var x = Buffer(seconds);
        double pc = 0,
            pm = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i),
                f = carrier(t);
            x[i] = (float)Math.Sin(pc + index(t) * Math.Sin(pm));
            pc += Tau * f / Rate;
            pm += Tau * f * ratio / Rate;
        }
        return x;
    }

    /// <summary>A spray of impulses at a changing rate with uneven strength: the stick and slip of a creak.</summary>
    public static float[] StickSlip(
        double seconds,
        Func<double, double> rate,
        Rng rng,
        double jitter = 0.3
    )
    {
        var x = Buffer(seconds);
        double next = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i);
            if (t >= next)
            {
                x[i] = (float)(0.6 + 0.4 * rng.Float());
                double r = Math.Max(1, rate(t));
                next = t + (1 + jitter * rng.Signed()) / r;
            }
        }
        return x;
    }

    /// <summary>A short burst of noise that dies away: the strike that sets a body ringing.</summary>
    public static float[] Burst(double decay, Rng rng, double length = 0)
    {
        double len = length > 0 ? length : decay * 6;
        var x = White(len, rng);
        return Shape(x, t => Math.Exp(-t / decay));
    }

    /// <summary>Scatters many small events between two times, each made by <paramref name="grain"/>.</summary>
    public static float[] Scatter(
        float[] dst,
        Rng rng,
        double from,
        double to,
        int count,
        Func<Rng, double, float[]> grain,
        Func<double, double>? density = null
    )
    {
        for (int k = 0; k < count; k++)
        {
            double u;
            // Rejection sampling against the density, so grains cluster where it is high.
            int tries = 0;
            do
            {
                u = rng.Float();
            } while (density is not null && rng.Float() > density(u) && ++tries < 50);
            double at = from + (to - from) * u;
            Add(dst, grain(rng, u), at);
        }
        return dst;
    }

    /// <summary>A voice: a glottal buzz with breath through three formants. The base of mutters, grunts and screams.</summary>
    public static float[] Voice(
        double seconds,
        Func<double, double> pitch,
        Func<double, Vowel> vowel,
        Rng rng,
        double breath = 0.15,
        double roughness = 0
    )
    {
        // A rough voice wavers: a slow random drift of pitch plus a growl at a low rate.
        double drift = 0;
        var buzz = Saw(
            seconds,
            t =>
            {
                drift += (rng.Signed() - drift) * 0.002;
                return pitch(t) * (1 + roughness * (0.05 * Math.Sin(Tau * 31 * t) + 0.4 * drift));
            }
        );
        OnePoleLp(buzz, 900);
        var air = White(seconds, rng);
        for (int i = 0; i < buzz.Length; i++)
            buzz[i] = (float)(buzz[i] * (1 - breath) * 2 + air[i] * breath);
        var f1 = Bp((float[])buzz.Clone(), t => vowel(t).F1, t => vowel(t).F1 / vowel(t).B1);
        var f2 = Bp((float[])buzz.Clone(), t => vowel(t).F2, t => vowel(t).F2 / vowel(t).B2);
        var f3 = Bp(buzz, t => vowel(t).F3, t => vowel(t).F3 / vowel(t).B3);
        var y = new float[f1.Length];
        for (int i = 0; i < y.Length; i++)
        {
            var v = vowel(T(i));
            y[i] = (float)(f1[i] + f2[i] * v.G2 + f3[i] * v.G3);
        }
        return y;
    }

    // Filters --------------------------------------------------------------------------------------------

    enum Mode3
    {
        Low,
        Band,
        High,
    }

    /// <summary>A state-variable filter with a cutoff and resonance that may move over time.</summary>
    static float[] Svf(float[] x, Func<double, double> cutoff, Func<double, double> q, Mode3 mode)
    {
        double ic1 = 0,
            ic2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i);
            double fc = Math.Clamp(cutoff(t), 10, Rate * 0.45);
            double k = 1 / Math.Max(0.3, q(t));
            double g = Math.Tan(Math.PI * fc / Rate);
            double a1 = 1 / (1 + g * (g + k)),
                a2 = g * a1,
                a3 = g * a2;
            double v0 = x[i],
                v3 = v0 - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            x[i] = (float)(
                mode switch
                {
                    Mode3.Low => v2,
                    Mode3.Band => v1 * k,
                    _ => v0 - k * v1 - v2,
                }
            );
        }
        return x;
    }

    public static float[] Lp(float[] x, Func<double, double> cutoff, double q = 0.707) =>
        Svf(x, cutoff, _ => q, Mode3.Low);

    public static float[] Lp(float[] x, double cutoff, double q = 0.707) =>
        Svf(x, _ => cutoff, _ => q, Mode3.Low);

    public static float[] Hp(float[] x, Func<double, double> cutoff, double q = 0.707) =>
        Svf(x, cutoff, _ => q, Mode3.High);

    public static float[] Hp(float[] x, double cutoff, double q = 0.707) =>
        Svf(x, _ => cutoff, _ => q, Mode3.High);

    /// <summary>Band-pass with unity gain at its centre.</summary>
    public static float[] Bp(float[] x, Func<double, double> centre, Func<double, double> q) =>
        Svf(x, centre, q, Mode3.Band);

    public static float[] Bp(float[] x, Func<double, double> centre, double q) =>
        Svf(x, centre, _ => q, Mode3.Band);

    public static float[] Bp(float[] x, double centre, double q) =>
        Svf(x, _ => centre, _ => q, Mode3.Band);

    public static float[] OnePoleLp(float[] x, double cutoff)
    {
        double a = 1 - Math.Exp(-Tau * cutoff / Rate),
            y = 0;
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(y += (x[i] - y) * a);
        return x;
    }

    public static float[] OnePoleHp(float[] x, double cutoff)
    {
        double a = 1 - Math.Exp(-Tau * cutoff / Rate),
            y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y += (x[i] - y) * a;
            x[i] = (float)(x[i] - y);
        }
        return x;
    }

    /// <summary>Rings a bank of resonant modes with an excitation: wood, metal, bodies.</summary>
    public static float[] Modal(float[] excitation, double tail, params Mode[] modes)
    {
        var y = new float[excitation.Length + N(tail)];
        foreach (var m in modes)
        {
            if (m.Freq >= Rate * 0.45)
                continue;
            double w = Tau * m.Freq / Rate;
            double r = Math.Exp(-1 / (m.Decay * Rate));
            double c1 = 2 * r * Math.Cos(w),
                c2 = -r * r,
                g = m.Amp * Math.Sin(w) * (1 - r) * 20;
            double y1 = 0,
                y2 = 0;
            for (int i = 0; i < y.Length; i++)
            {
                double xin = i < excitation.Length ? excitation[i] : 0;
                double v = c1 * y1 + c2 * y2 + xin * g;
                y2 = y1;
                y1 = v;
                y[i] += (float)v;
            }
        }
        return y;
    }

    /// <summary>A small room: four combs and two all-passes, mixed under the dry sound.</summary>
    public static float[] Room(float[] x, double size = 1, double decay = 0.6, double wet = 0.25)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        int[] passes = [225, 556];
        var y = new float[x.Length + N(decay * 2.5)];
        var wetBus = new float[y.Length];
        foreach (int baseLen in combs)
        {
            int len = Math.Max(8, (int)(baseLen * size));
            var line = new float[len];
            double fb = Math.Pow(0.001, len / (decay * Rate)),
                damp = 0;
            int p = 0;
            for (int i = 0; i < y.Length; i++)
            {
                double input = i < x.Length ? x[i] : 0;
                double o = line[p];
                damp += (o - damp) * 0.6;
                line[p] = (float)(input + damp * fb);
                p = (p + 1) % len;
                wetBus[i] += (float)(o * 0.25);
            }
        }
        foreach (int baseLen in passes)
        {
            int len = Math.Max(4, (int)(baseLen * size));
            var line = new float[len];
            int p = 0;
            for (int i = 0; i < y.Length; i++)
            {
                double b = line[p];
                double input = wetBus[i];
                line[p] = (float)(input + b * 0.5);
                wetBus[i] = (float)(b - input);
                p = (p + 1) % len;
            }
        }
        for (int i = 0; i < y.Length; i++)
            y[i] = (float)((i < x.Length ? x[i] : 0) + wetBus[i] * wet);
        return y;
    }

    // Shaping --------------------------------------------------------------------------------------------

    public static float[] Shape(float[] x, Func<double, double> envelope)
    {
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] * envelope(T(i)));
        return x;
    }

    /// <summary>Rises linearly over the attack, then dies away exponentially.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0
        : t < attack ? t / attack
        : Math.Exp(-(t - attack) / decay);

    /// <summary>A smooth hump from 0 to 1 and back over the span.</summary>
    public static double Hump(double t, double from, double to)
    {
        if (t <= from || t >= to)
            return 0;
        double u = (t - from) / (to - from);
        return Math.Sin(Math.PI * u) * Math.Sin(Math.PI * u);
    }

    public static double Smooth(double t, double from, double to)
    {
        double u = Math.Clamp((t - from) / (to - from), 0, 1);
        return u * u * (3 - 2 * u);
    }

    public static float[] Drive(float[] x, double amount)
    {
        double norm = Math.Tanh(amount);
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(Math.Tanh(x[i] * amount) / norm);
        return x;
    }

    public static float[] Ring(float[] x, double freq)
    {
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] * Math.Sin(Tau * freq * T(i)));
        return x;
    }

    public static double Peak(float[] x)
    {
        double p = 0;
        foreach (var s in x)
            p = Math.Max(p, Math.Abs(s));
        return p;
    }

    public static float[] Normalize(float[] x, double peak)
    {
        double p = Peak(x);
        return p > 1e-9 ? Scale(x, peak / p) : x;
    }

    /// <summary>Cuts the silence a reverb tail leaves at the end, keeping a little room to fade.</summary>
    public static float[] TrimTail(float[] x)
    {
        double floor = Peak(x) * 0.0005;
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) <= floor)
            last--;
        int keep = Math.Min(x.Length, last + 1 + N(0.02));
        return keep < x.Length ? x[..keep] : x;
    }

    /// <summary>
    /// Ready for the game: no offset, no click at either end, and a peak at <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(float[] x, double peak = 0.85)
    {
        x = TrimTail(x);
        OnePoleHp(x, 18);
        double mean = 0;
        foreach (var s in x)
            mean += s;
        mean /= x.Length;
        for (int i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] - mean);
        int fadeIn = Math.Min(x.Length / 4, N(0.0015)),
            fadeOut = Math.Min(x.Length / 4, N(0.012));
        for (int i = 0; i < fadeIn; i++)
            x[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++)
            x[x.Length - 1 - i] *= i / (float)fadeOut;
        return Normalize(x, peak);
    }

    /// <summary>
    /// A seamless loop of <paramref name="seconds"/> from a longer take: the extra tail is faded over the
    /// head with equal power, so the last sample runs on into the first.
    /// </summary>
    public static float[] Loop(float[] take, double seconds, double fade = 1.0, double peak = 0.6)
    {
        int n = N(seconds),
            f = N(fade);
        if (take.Length < n + f)
            throw new ArgumentException("The take is shorter than the loop and its fade");
        OnePoleHp(take, 18);
        var y = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (i < f)
            {
                double w = (i + 0.5) / f;
                y[i] = (float)(
                    take[i] * Math.Sin(w * Math.PI / 2) + take[n + i] * Math.Cos(w * Math.PI / 2)
                );
            }
            else
                y[i] = take[i];
        }
        double mean = 0;
        foreach (var s in y)
            mean += s;
        mean /= n;
        for (int i = 0; i < n; i++)
            y[i] = (float)(y[i] - mean);
        return Normalize(y, peak);
    }
}
