using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The residents' feet and hands: each walks in his or her own shoes (Bob's heavy boots, Buck's hard leather
/// soles, Vossa's light quick shoes, Grandpa's slippers and stick), and the blows and grabs they deal.
/// </summary>
internal static class Residents
{
    /// <summary>
    /// How a walker lands: the weight (pitch of the body thud, lower is heavier), how hard the heel is (the
    /// click of a leather heel), how long from heel to toe, and how loud the toe is.
    /// </summary>
    readonly record struct Gait(double Weight, double Heel, double Roll, double Toe, double Knock);

    static readonly Gait Bob = new(48, 0.15, 0.11, 0.45, 0.6);
    static readonly Gait Buck = new(72, 0.85, 0.06, 0.3, 1.1);
    static readonly Gait Vossa = new(105, 0.55, 0.035, 0.5, 1.5);

    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        for (int v = 1; v <= SoundBank.StepVariants; v++)
        {
            int take = v;
            r["footstepBob" + v] = rng => Boards(rng, take, Bob, boot: true);
            r["footstepGrusBob" + v] = rng => Gravel(rng, take, Bob);
            r["footstepWaterBob" + v] = rng => Wading(rng, take, Bob);
            r["footstepBuck" + v] = rng => Boards(rng, take, Buck);
            r["footstepGrusBuck" + v] = rng => Gravel(rng, take, Buck);
            r["footstepWaterBuck" + v] = rng => Wading(rng, take, Buck);
            r["footstepVossa" + v] = rng => Boards(rng, take, Vossa);
            r["footstepGrusVossa" + v] = rng => Gravel(rng, take, Vossa);
            r["footstepWaterVossa" + v] = rng => Wading(rng, take, Vossa);
            r["footstepGranpa" + v] = rng => Shuffle(rng, take, gravel: false);
            r["footstepGrusGranpa" + v] = rng => Shuffle(rng, take, gravel: true);
        }
        r["bobCapture"] = BobCapture;
        r["buckCapture"] = BuckCapture;
        r["electricShock"] = ElectricShock;
        r["headSmack"] = HeadSmack;
        r["klubbaHit"] = ClubHit;
    }

    /// <summary>A hard heel striking: a bright tick with a short woody body under it.</summary>
    static float[] HeelClick(Rng rng, double hardness)
    {
        var x = Parts.Click(rng, 0.45 + 0.35 * hardness, 0.004 + 0.004 * (1 - hardness));
        return Add(x, Parts.WoodKnock(rng, 1.6 + hardness, 2.5), 0, 0.5);
    }

    static float[] Boards(Rng rng, int take, Gait g, bool boot = false)
    {
        var x = Buffer(0.7);
        double w = g.Weight * rng.Range(0.92, 1.08);
        Add(x, Parts.Thud(rng, w, 0.03 + 2.0 / w * 0.04, 0.4), 0, 1);
        Add(x, Parts.WoodKnock(rng, g.Knock * rng.Range(0.9, 1.1), boot ? 0.8 : 1.4), 0.002, 0.5);
        if (g.Heel > 0.2)
            Add(x, HeelClick(rng, g.Heel), 0, g.Heel * 1.4);
        double toe = g.Roll * rng.Range(0.85, 1.15);
        Add(x, Parts.WoodKnock(rng, g.Knock * 1.25, 1.8), toe, g.Toe * 0.5);
        Add(x, Parts.Thud(rng, w * 1.3, 0.02, 0.3), toe, g.Toe * 0.4);
        if (boot)
        {
            // Boots: the leather creaks as the foot rolls, and the boards give under the weight.
            var leather = Parts.Creak(rng, 0.09, t => 420 + 900 * t, 2.2, 0.5);
            Add(x, Hp(leather, 900), 0.03, 0.05);
            if (take % 2 == 1)
                Add(x, Parts.Creak(rng, 0.3, t => 70 + 110 * t, 0.8, 0.45), 0.05, 0.12);
        }
        return Finish(Lp(x, boot ? 4000 : 7500), 0.8);
    }

    static float[] Gravel(Rng rng, int take, Gait g)
    {
        var x = Buffer(0.6);
        double heavy = 70.0 / g.Weight;
        Add(x, Parts.Thud(rng, g.Weight, 0.03, 0.2), 0, 0.5);
        void Crunch(double at, double length, int count, double level, double lo, double hi) =>
            Scatter(
                x,
                rng,
                at,
                at + length,
                count,
                (r, u) =>
                    Scale(
                        Bp(
                            Burst(r.Range(0.0005, 0.002) * heavy, r, 0.015),
                            r.Range(lo, hi),
                            r.Range(2, 6)
                        ),
                        level * r.Range(0.2, 1)
                    ),
                u => Math.Exp(-u * (2 + g.Heel * 3))
            );
        double lo = 700 / heavy,
            hi = 4500 / Math.Sqrt(heavy);
        Crunch(0, 0.06 + 0.08 * heavy, (int)(50 * heavy) + 8 * take, 1, lo, hi);
        double toe = g.Roll * rng.Range(1.2, 1.6);
        Crunch(
            toe,
            0.05 + 0.05 * heavy,
            (int)(30 * heavy) + 4 * take,
            0.6 * g.Toe / 0.4,
            lo * 1.2,
            hi * 1.2
        );
        if (g.Heel > 0.5)
            Add(x, Lp(HeelClick(rng, g.Heel), 5000), 0, 0.15);
        return Finish(x, 0.8);
    }

    static float[] Wading(Rng rng, int take, Gait g)
    {
        double size = 70.0 / g.Weight;
        var x = Buffer(1.0);
        double push = 0.15 + 0.15 * size;
        var slosh = Lp(Brown(push + 0.2, rng), t => 250 + 400 / size * Hump(t, 0, push + 0.2), 1.5);
        Add(x, Shape(slosh, t => Hump(t, 0, push + 0.2)), 0, 0.5 * size);
        Add(x, Parts.Wash(rng, 0.2 + 0.2 * size, size), push * 0.4, 0.8);
        // A heel slapping the surface: quick and hard for Buck, a little plop for Vossa.
        var slap = Lp(Hp(Burst(0.004 * size, rng, 0.04), 300), 3500 / size);
        Add(x, slap, push * 0.4, 0.6 * g.Heel + 0.2);
        Add(x, Parts.Bubbles(rng, 0.3, 5 + take * 2, size), push * 0.5, 0.3);
        Scatter(
            x,
            rng,
            0.4,
            0.9,
            3 + take,
            (r, u) =>
            {
                double f = r.Range(1200, 2800) / Math.Sqrt(size);
                return Scale(
                    Shape(Sine(0.05, t => f * (1 + 3 * t)), t => Perc(t, 0.001, 0.008)),
                    r.Range(0.05, 0.12)
                );
            }
        );
        return Finish(x, 0.8);
    }

    /// <summary>
    /// Grandpa's slippers dragging over the floor, the soft pat as each foot comes down, and the rubber-capped
    /// stick tapping beside them (before the foot on two takes, after it on the others).
    /// </summary>
    static float[] Shuffle(Rng rng, int take, bool gravel)
    {
        var x = Buffer(0.9);
        double drag = rng.Range(0.22, 0.32);
        var scuff = gravel
            ? Bp(White(drag, rng), t => 1800 + 400 * t / drag, 0.6)
            : Bp(White(drag, rng), t => 900 + 700 * Hump(t, 0, drag), 0.8);
        Shape(scuff, t => Hump(t, 0, drag) * (0.7 + 0.3 * Math.Sin(60 * t)));
        Add(x, scuff, 0, gravel ? 0.25 : 0.35);
        if (gravel)
            Scatter(
                x,
                rng,
                0,
                drag,
                40 + 5 * take,
                (r, u) =>
                    Scale(Bp(Burst(0.0008, r, 0.01), r.Range(1500, 5000), 3), r.Range(0.1, 0.5)),
                u => Math.Sin(Math.PI * u)
            );
        double pat = drag * 0.8;
        Add(x, Parts.Thud(rng, 85, 0.025, 0.15), pat, 0.5);
        Add(x, Lp(Burst(0.008, rng, 0.05), 1200), pat, 0.3);
        double stick = take % 2 == 0 ? pat - rng.Range(0.1, 0.15) : pat + rng.Range(0.12, 0.2);
        var tap = gravel
            ? Lp(Parts.WoodKnock(rng, 1.9, 2.5), 3500)
            : Parts.WoodKnock(rng, 2.3 * rng.Range(0.95, 1.05), 2.2);
        Add(x, tap, Math.Max(0, stick), 0.6);
        if (gravel)
            Scatter(
                x,
                rng,
                Math.Max(0, stick),
                Math.Max(0, stick) + 0.04,
                12,
                (r, u) =>
                    Scale(Bp(Burst(0.0006, r, 0.008), r.Range(2000, 5000), 3), r.Range(0.1, 0.4))
            );
        return Finish(x, 0.8);
    }

    /// <summary>A low brass-like stab that swells and snarls, with a boom under it: Bob's grab.</summary>
    static float[] BobCapture(Rng rng)
    {
        double len = 2.6;
        var x = Buffer(len + 1);
        double[] chord = [36.7, 38.9, 55, 73.4, 77.8, 103.8];
        foreach (var f in chord)
        {
            var horn = Saw(
                len,
                t =>
                    f
                    * (1 + 0.006 * Math.Sin(rng.Range(3, 5) * t))
                    * (1 - 0.03 * Smooth(t, 0.4, 2.4))
            );
            Add(x, horn, 0, 0.2);
        }
        Lp(x, t => 200 + 1600 * Perc(t, 0.02, 0.5), 3);
        Drive(x, 2.5);
        Shape(x, t => Perc(t, 0.01, 0.9) * Smooth(len - t, 0, 0.5));
        Add(x, Parts.Thud(rng, 38, 0.3, 1), 0, 1.6);
        var roar = Speech.Say(
            Voices.Bob with
            {
                Pitch = 70,
                Breath = 0.35,
                Rough = 1.2,
            },
            [new(0.05, 0.7, Vowel.A, 95, 62, 'h', 1, Vowel.O)],
            rng
        );
        Add(x, Normalize(Drive(roar, 2), 1), 0.05, 0.6);
        return Finish(Room(x, 1.4, 1.4, 0.3));
    }

    /// <summary>A shrieking cluster of high strings stabbed and bent down, a crack, and Buck's snicker.</summary>
    static float[] BuckCapture(Rng rng)
    {
        double len = 2.2;
        var x = Buffer(len + 1);
        double[] cluster = [880, 932, 988, 1319, 1397];
        foreach (var f in cluster)
        {
            double rate = rng.Range(5, 7);
            var s = Saw(
                len,
                t => f * (1 - 0.06 * Smooth(t, 0.2, 2.0)) * (1 + 0.01 * Math.Sin(rate * 6.28 * t))
            );
            Add(x, s, 0, 0.15);
        }
        Bp(x, t => 2500 - 1200 * Smooth(t, 0, 2), 0.8);
        Shape(x, t => Perc(t, 0.003, 0.6) * Smooth(len - t, 0, 0.4));
        var crack = Hp(Burst(0.004, rng, 0.05), 1500);
        Add(x, crack, 0, 0.8);
        Add(x, Parts.Thud(rng, 60, 0.12, 0.9), 0, 0.9);
        var laugh = Speech.Say(
            Voices.Buck,
            Speech.Laugh(rng, 0, 5, 7, 200, 150, Vowel.Ae, 0.5),
            rng
        );
        Add(x, Normalize(laugh, 0.5), 0.45, 1);
        return Finish(Room(x, 1.1, 1.0, 0.25));
    }

    /// <summary>The baton's charge on the skull: a snap, an arc crackling and buzzing, and the thud of the blow.</summary>
    static float[] ElectricShock(Rng rng)
    {
        double len = 0.9;
        var x = Buffer(len + 0.3);
        var buzz = Square(len, t => 110 * (1 + 0.05 * Math.Sin(37 * t)), 0.3);
        Add(buzz, Saw(len, _ => 331), 0, 0.4);
        Bp(buzz, 1800, 0.7);
        Shape(
            buzz,
            t =>
                Perc(t, 0.002, 0.45)
                * Smooth(len - t, 0, 0.1)
                * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 17 * t))
        );
        Add(x, buzz, 0, 0.5);
        Scatter(
            x,
            rng,
            0,
            len * 0.8,
            60,
            (r, u) =>
                Scale(
                    Hp(Burst(r.Range(0.0003, 0.0015), r, 0.008), r.Range(1500, 4000)),
                    r.Range(0.2, 1) * (1 - u)
                ),
            u => 1 - u * 0.8
        );
        var snap = Hp(Burst(0.002, rng, 0.02), 2000);
        Add(x, snap, 0, 1.2);
        Add(x, Parts.Thud(rng, 80, 0.05, 0.5), 0, 0.8);
        return Finish(x, 0.85);
    }

    /// <summary>A hand across the head: a fleshy slap, the dull knock of bone, and a ring in the ears.</summary>
    static float[] HeadSmack(Rng rng)
    {
        var x = Buffer(1.6);
        var slap = Bp(Burst(0.004, rng, 0.04), 1400, 0.8);
        Add(x, slap, 0, 1.2);
        Add(x, Parts.Thud(rng, 120, 0.04, 0.6), 0, 0.8);
        var ring = Sine(1.4, t => 3600 - 80 * t);
        Add(ring, Sine(1.4, t => 3615 - 80 * t), 0, 0.8);
        Shape(ring, t => Smooth(t, 0.02, 0.12) * Math.Exp(-t / 0.5));
        Add(x, ring, 0.02, 0.06);
        return Finish(x, 0.85);
    }

    /// <summary>A wooden club swung into the head: the swish, a heavy hollow bonk, and the boom under it.</summary>
    static float[] ClubHit(Rng rng)
    {
        var x = Buffer(1.4);
        var swish = Bp(White(0.25, rng), t => 600 + 2500 * Smooth(t, 0, 0.25), 1.5);
        Add(x, Shape(swish, t => Hump(t, 0, 0.26) * Smooth(t, 0, 0.2)), 0, 0.35);
        double hit = 0.24;
        Add(x, Parts.WoodKnock(rng, 0.5, 0.6), hit, 1);
        Add(x, Parts.Thud(rng, 55, 0.12, 0.8), hit, 1.2);
        var crunch = Lp(Hp(Burst(0.008, rng, 0.05), 500), 4000);
        Add(x, crunch, hit, 0.4);
        return Finish(Room(x, 0.9, 0.7, 0.2), 0.85);
    }
}
