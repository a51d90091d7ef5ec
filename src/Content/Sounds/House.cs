using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>Single sounds of the house's fittings: the grandfather clock's tick and tock.</summary>
internal static class House
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["clockLjud1"] = rng => Escapement(rng, 1.0);
        r["clockLjud2"] = rng => Escapement(rng, 0.8);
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
