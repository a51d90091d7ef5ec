using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// Single sounds of the house's fittings: the grandfather clock's tick and tock, and the mains going off at the
/// cellar's switch and coming back.
/// </summary>
internal static class House
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["clockLjud1"] = rng => Escapement(rng, 1.0);
        r["clockLjud2"] = rng => Escapement(rng, 0.8);
        r["powerDown"] = rng => Mains(rng, dying: true);
        r["powerUp"] = rng => Mains(rng, dying: false);
    }

    /// <summary>
    /// The house's hum: the 50-cycle buzz of every transformer and ballast in the walls, with the fridge-like
    /// rattle of its harmonics. Dying, a relay thumps and the hum sags in pitch and fades into silence;
    /// coming back, the relay thumps, the hum swells up to its pitch and settles.
    /// </summary>
    static float[] Mains(Rng rng, bool dying)
    {
        double length = dying ? 3.2 : 2.6;
        // How far along the hum is toward its full pitch and strength, 0 to 1.
        Func<double, double> up = dying ? t => 1 - Smooth(t, 0.15, 2.9) : t => Smooth(t, 0.1, 1.4);
        Func<double, double> freq = t => 50 * (0.55 + 0.45 * up(t));
        var hum = Saw(length, freq);
        hum = Lp(hum, 900);
        var buzz = Square(length, t => freq(t) * 2, 0.3);
        buzz = Bp(buzz, 1400, 2.5);
        Add(hum, buzz, gain: 0.35);
        var hiss = Bp(Pink(length, rng), 3200, 1.2);
        Add(hum, hiss, gain: 0.12);
        Shape(hum, t => up(t) * (dying ? 1 : Math.Min(1, 1.3 - 0.3 * Smooth(t, 1.4, 2.6))));
        if (!dying)
            Shape(hum, t => 1 - Smooth(t, 2.2, 2.6));
        // The relay in the switchboard: a dull thump with a short metal ring.
        var relay = Modal(
            Lp(Burst(0.004, rng, 0.02), 1800),
            0.25,
            new Mode(180, 0.05),
            new Mode(610, 0.02, 0.5),
            new Mode(2300, 0.008, 0.25)
        );
        Add(hum, relay, at: dying ? 0 : 0.02, gain: 1.4);
        return Finish(Room(hum, 1.2, 0.5, 0.2), 0.7);
    }

    /// <summary>A brass pallet striking its wheel inside a tall wooden case.</summary>
    static float[] Escapement(Rng rng, double pitch)
    {
        var strike = Hp(Burst(0.0006, rng, 0.005), 900);
        var x = Modal(
            strike,
            0.16,
            new Mode(1700 * pitch, 0.014),
            new Mode(3100 * pitch, 0.009, 0.5),
            new Mode(420 * pitch, 0.05, 0.35)
        );
        // Eased in over its first millisecond, so the strike does not click.
        int ramp = Math.Min(x.Length, 48);
        for (int i = 0; i < ramp; i++)
            x[i] *= (float)i / ramp;
        Normalize(x, 0.6);
        return x;
    }
}
