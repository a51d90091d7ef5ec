using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>Pieces that several sounds share: thuds, knocks, creaks, rustles, clicks, bubbles, grunts.</summary>
internal static class Parts
{
    /// <summary>A soft heavy impact: a low tone that drops in pitch, with a muffled slap on top.</summary>
    public static float[] Thud(Rng rng, double freq, double decay, double slap = 0.4)
    {
        double len = decay * 6 + 0.02;
        var body = Sine(len, t => freq * (1 + 0.8 * Math.Exp(-t / 0.012)));
        Shape(body, t => Perc(t, 0.002, decay));
        var hit = Lp(Burst(0.012, rng, 0.08), 700 + freq * 3);
        return Add(body, hit, 0, slap * 2.5);
    }

    /// <summary>A knock on wood: a short strike ringing a few damped, unevenly spaced modes.</summary>
    public static float[] WoodKnock(Rng rng, double pitch = 1, double damping = 1)
    {
        var strike = Lp(Burst(0.0015, rng, 0.01), 4000);
        double d = 1 / damping;
        return Modal(
            strike,
            0.3,
            new Mode(185 * pitch * rng.Range(0.95, 1.05), 0.07 * d, 1),
            new Mode(420 * pitch * rng.Range(0.95, 1.05), 0.05 * d, 0.8),
            new Mode(730 * pitch * rng.Range(0.95, 1.05), 0.035 * d, 0.5),
            new Mode(1190 * pitch * rng.Range(0.95, 1.05), 0.02 * d, 0.35),
            new Mode(1830 * pitch, 0.012 * d, 0.2)
        );
    }

    /// <summary>
    /// A creak: stick and slip at a changing rate, so it groans at the pitch of the slipping, coloured by the
    /// broad resonances of a wooden body. <paramref name="rough"/> makes the slips uneven, from a squeal to a
    /// grinding crackle.
    /// </summary>
    public static float[] Creak(
        Rng rng,
        double seconds,
        Func<double, double> rate,
        double body = 1,
        double rough = 0.25
    )
    {
        var pulses = StickSlip(seconds, rate, rng, rough * 0.35);
        var rung = Modal(
            pulses,
            0.05,
            new Mode(310 * body, 0.004, 1),
            new Mode(690 * body, 0.003, 0.8),
            new Mode(1120 * body, 0.0025, 0.6),
            new Mode(1760 * body, 0.002, 0.4),
            new Mode(2600 * body, 0.0015, 0.25)
        );
        return Shape(
            rung,
            t =>
                Hump(t, 0, seconds + 0.02) * 0.6
                + 0.4 * Smooth(t, 0, 0.03) * Smooth(seconds + 0.02 - t, 0, 0.03)
        );
    }

    /// <summary>Cloth moving: bright noise in quick, uneven flutters with small crackles of folds.</summary>
    public static float[] Rustle(Rng rng, double seconds, double brightness = 1, double busy = 1)
    {
        var x = Bp(White(seconds, rng), t => 2800 * brightness * (1 + 0.3 * Math.Sin(7 * t)), 0.9);
        Lp(Hp(x, 600), 8500);
        // The flutter: a fresh random level some fifty times a second, squared so a few folds stand out.
        int count = Math.Max(4, (int)(seconds * 50 * busy) + 2);
        var lumps = new double[count];
        for (int i = 0; i < count; i++)
            lumps[i] = Math.Pow(rng.Range(0.1, 1), 2);
        Shape(
            x,
            t =>
            {
                double u = t / seconds * (count - 2);
                int k = Math.Min(count - 2, (int)u);
                double f = u - k;
                return (lumps[k] + (lumps[k + 1] - lumps[k]) * f) * Hump(t, 0, seconds);
            }
        );
        return Scatter(
            x,
            rng,
            0,
            seconds,
            (int)(seconds * 40 * busy),
            (g, u) => Scale(Bp(Burst(0.0005, g, 0.004), g.Range(2000, 6000), 2), g.Range(0.2, 0.8)),
            u => Math.Sin(Math.PI * u)
        );
    }

    /// <summary>A small hard click: a latch, a trigger, a switch.</summary>
    public static float[] Click(Rng rng, double pitch = 1, double decay = 0.006)
    {
        var strike = Hp(Burst(0.0006, rng, 0.004), 1500);
        return Modal(
            strike,
            decay * 8,
            new Mode(2100 * pitch, decay, 1),
            new Mode(3900 * pitch, decay * 0.8, 0.7),
            new Mode(6300 * pitch, decay * 0.5, 0.4)
        );
    }

    /// <summary>Metal struck: inharmonic partials that ring on.</summary>
    public static float[] Clang(Rng rng, double pitch, double decay, double hardness = 1)
    {
        var strike = Hp(Burst(0.001 / hardness, rng, 0.01), 800);
        return Modal(
            strike,
            decay * 5,
            new Mode(520 * pitch, decay, 0.8),
            new Mode(1340 * pitch, decay * 0.8, 1),
            new Mode(2210 * pitch, decay * 0.6, 0.7),
            new Mode(3170 * pitch, decay * 0.45, 0.5),
            new Mode(4630 * pitch, decay * 0.3, 0.35)
        );
    }

    /// <summary>Bubbles rising in water: little sine chirps that climb as they shrink.</summary>
    public static float[] Bubbles(Rng rng, double seconds, int count, double size = 1)
    {
        var x = Buffer(seconds + 0.1);
        return Scatter(
            x,
            rng,
            0,
            seconds,
            count,
            (g, u) =>
            {
                double f0 = g.Range(500, 1500) / size;
                double d = g.Range(0.01, 0.03);
                var b = Sine(d * 4, t => f0 * (1 + 0.3 * Math.Min(1, t / (d * 2))));
                return Scale(Shape(b, t => Perc(t, 0.001, d)), g.Range(0.2, 1) * (1 - u * 0.6));
            },
            u => 1 - u * 0.7
        );
    }

    /// <summary>A splash: a wash of noise sweeping down, with spray on top.</summary>
    public static float[] Wash(Rng rng, double seconds, double size = 1)
    {
        var x = Lp(
            White(seconds, rng),
            t => 5000 / size * Math.Exp(-t / (seconds * 0.5)) + 400,
            1.2
        );
        Shape(x, t => Perc(t, 0.01 * size, seconds * 0.3));
        var spray = Lp(Hp(White(seconds, rng), 3000), 8000);
        Shape(spray, t => Perc(t, 0.004, seconds * 0.1) * 0.25);
        return Add(x, spray);
    }

    /// <summary>A short pained grunt through the voice formants.</summary>
    public static float[] Grunt(Rng rng, double seconds, double pitch = 120, double strain = 0.5)
    {
        var v = Voice(
            seconds,
            t => pitch * (1.15 - 0.3 * t / seconds),
            t => Vowel.Lerp(Vowel.Uh, Vowel.U, t / seconds),
            rng,
            breath: 0.35,
            roughness: strain
        );
        return Shape(v, t => Perc(t, 0.015, seconds * 0.35) * Smooth(seconds - t, 0, 0.04));
    }
}
