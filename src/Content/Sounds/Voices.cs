using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The residents' voices: mutters without words, grunts, gloating and laughs. Each has a throat of his or her
/// own and a way of speaking: Bob deep and slow, Buck clipped and through the nose, Vossa thin, high and
/// sing-song, Grandpa wheezing and cracking.
/// </summary>
internal static class Voices
{
    internal static readonly Throat Bob = new(82, 0.84, 0.12, 0.7, 0, 1100, HighPass: 55);
    internal static readonly Throat Buck = new(128, 1.0, 0.06, 0.2, 0.85, 2600, HighPass: 90);
    internal static readonly Throat Vossa = new(
        265,
        1.2,
        0.14,
        0.05,
        0.1,
        5000,
        Vibrato: 0.025,
        HighPass: 220
    );
    internal static readonly Throat Granpa = new(
        112,
        0.95,
        0.5,
        0.55,
        0.15,
        1800,
        Tremor: 0.05,
        HighPass: 90
    );

    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        for (int k = 1; k <= 3; k++)
        {
            int take = k;
            r["talkBob" + k] = rng => TalkBob(rng, take);
            r["talkBuck" + k] = rng => TalkBuck(rng, take);
            r["talkVossa" + k] = rng => TalkVossa(rng, take);
            r["talkGranpa" + k] = rng => TalkGranpa(rng, take);
        }
        for (int k = 1; k <= 2; k++)
        {
            int take = k;
            r["seeBob" + k] = rng => SeeBob(rng, take);
            r["seeBuck" + k] = rng => SeeBuck(rng, take);
            r["buckBur" + k] = rng => BuckGloats(rng, take);
            r["seeVossa" + k] = rng => SeeVossa(rng, take);
            r["seeGranpa" + k] = rng => SeeGranpa(rng, take);
        }
        r["speakerVoice"] = SpeakerVoice;
    }

    /// <summary>The old gaoler's voice, called over the house's wires: stern, level, an order at the end.</summary>
    internal static readonly Throat Gaoler = new(
        96,
        0.92,
        0.1,
        0.35,
        0.2,
        1700,
        Tremor: 0.02,
        HighPass: 70
    );

    /// <summary>
    /// The horn speaker woken from the control room: a crackle and the hum of the line, the gaoler's roll-call
    /// squeezed through the horn, and the line dropping again.
    /// </summary>
    static float[] SpeakerVoice(Rng rng)
    {
        Vowel[] vowels = [Vowel.O, Vowel.A, Vowel.E, Vowel.Uh, Vowel.O];
        char[] onsets = ['k', 't', 'h', 'm', ' ', 'p', 'n'];
        var list = new List<Syllable>();
        double t = 0.55;
        // Three short calls and a longer one that falls: names read off a list, then an order.
        foreach (int count in new[] { 2, 2, 3, 4 })
        {
            double pitch = Gaoler.Pitch * rng.Range(1.0, 1.08);
            for (int k = 0; k < count; k++)
            {
                bool last = k == count - 1;
                double len = rng.Range(0.14, 0.22) * (last ? 1.6 : 1);
                list.Add(
                    new(
                        t,
                        len,
                        Pick(rng, vowels),
                        k == 0 ? pitch * 1.12 : pitch,
                        last ? pitch * 0.82 : pitch * 0.97,
                        Pick(rng, onsets),
                        k == 0 ? 1 : 0.85
                    )
                );
                t += len + 0.07;
            }
            t += rng.Range(0.25, 0.4);
        }
        var voice = Speech.Say(Gaoler, list, rng, 0.3);
        // The horn: nothing deep, nothing bright, and the little speaker overdriven.
        var horn = Drive(Bp(Hp(voice, 420), 1500, 0.8), 2.5);
        double s = t + 0.6;
        var x = Buffer(s);
        Add(x, Normalize(horn, 0.6), 0, 1);
        // The line: a low hum while it is open, crackle over it, a click on and a click off.
        var hum = Shape(
            Sine(s, 100),
            u => Smooth(u, 0.2, 0.35) * (1 - Smooth(u, s - 0.3, s - 0.1))
        );
        // The horn gives back only the hum's buzz, not its fundamental.
        Add(x, Bp(Drive(hum, 4), 600, 1.2), 0, 0.05);
        var crackle = Scatter(
            Buffer(s),
            rng,
            0.05,
            s - 0.2,
            60,
            (g, _) => Scale(Burst(0.0015, g), g.Range(0.2, 1))
        );
        Add(x, Hp(crackle, 1800), 0, 0.15);
        Add(x, Bp(Shape(White(s, rng), u => 0.3 + 0.7 * Smooth(u, 0, 0.5)), 3000, 0.6), 0, 0.025);
        Add(x, Hp(Parts.Click(rng, 0.8, 0.008), 300), 0.2, 0.5);
        Add(x, Hp(Parts.Click(rng, 0.9, 0.008), 300), s - 0.25, 0.4);
        return Finish(Room(x, 1.6, 0.7, 0.3), 0.8);
    }

    static T Pick<T>(Rng rng, T[] from) => from[(int)(rng.Float() * from.Length) % from.Length];

    /// <summary>A voice finished for the game, with the little room it is heard in.</summary>
    static float[] Done(float[] x, double wet = 0.12) => Finish(Room(x, 0.8, 0.45, wet), 0.85);

    // Bob: slow heavy syllables on dark vowels, the pitch sinking through each phrase into a growl.
    static float[] TalkBob(Rng rng, int take)
    {
        Vowel[] vowels = [Vowel.O, Vowel.U, Vowel.Uh, Vowel.A, Vowel.Uh];
        char[] onsets = ['m', 'h', ' ', 'n', 'p', 'k', 'm'];
        var list = new List<Syllable>();
        var breaths = new List<double>();
        double t = 0.05;
        int phrases = take == 3 ? 3 : 2;
        for (int ph = 0; ph < phrases; ph++)
        {
            int count = 2 + (int)(rng.Float() * 3);
            double pitch = Bob.Pitch * rng.Range(1.05, 1.15);
            for (int k = 0; k < count; k++)
            {
                bool last = k == count - 1;
                double len = rng.Range(0.2, 0.34) * (last ? 1.5 : 1);
                double end = last ? pitch * 0.8 : pitch * 0.96;
                var s = new Syllable(
                    t,
                    len,
                    Pick(rng, vowels),
                    pitch,
                    end,
                    Pick(rng, onsets),
                    rng.Range(0.75, 1),
                    rng.Chance(0.4) ? Pick(rng, vowels) : null
                );
                list.Add(s);
                t += len + 0.06 + rng.Range(0.02, 0.08);
                pitch *= 0.95;
            }
            breaths.Add(t);
            t += rng.Range(0.3, 0.5) + 0.3;
        }
        // Between his phrases he breathes out heavily through his mouth.
        var x = Speech.Say(Bob, list, rng, 0.6);
        double level = Peak(x);
        foreach (var at in breaths)
            Add(x, Speech.Exhale(rng, 0.5, Vowel.Uh, Bob.Size), at, level * 0.5);
        return Done(x);
    }

    // Buck: quick clipped bursts, hard stops and hisses, a stab of pitch on the word he leans on.
    static float[] TalkBuck(Rng rng, int take)
    {
        Vowel[] vowels = [Vowel.Ae, Vowel.E, Vowel.I, Vowel.A, Vowel.Ae];
        char[] onsets = ['t', 'k', 's', 'p', 'n', 't', ' ', 'S'];
        var list = new List<Syllable>();
        double t = 0.04;
        int bursts = take + 1;
        for (int b = 0; b < bursts; b++)
        {
            int count = 3 + (int)(rng.Float() * 3);
            int stress = (int)(rng.Float() * count);
            for (int k = 0; k < count; k++)
            {
                double len = rng.Range(0.07, 0.12);
                double pitch = Buck.Pitch * rng.Range(0.95, 1.05);
                double from = k == stress ? pitch * 1.35 : pitch;
                double to = k == stress ? pitch * 1.05 : pitch * 0.95;
                list.Add(
                    new(
                        t,
                        len,
                        Pick(rng, vowels),
                        from,
                        to,
                        Pick(rng, onsets),
                        k == stress ? 1 : 0.8
                    )
                );
                t += len + 0.05 + rng.Range(0.0, 0.04);
            }
            t += rng.Range(0.22, 0.35);
        }
        return Done(Speech.Say(Buck, list, rng), 0.08);
    }

    // Vossa: a nursery taunt, each syllable gliding, the tune up and down and the last note held.
    static float[] TalkVossa(Rng rng, int take)
    {
        Vowel[] vowels = [Vowel.I, Vowel.E, Vowel.Ae, Vowel.A, Vowel.I];
        char[] onsets = ['l', 'n', 'h', ' ', 's', 'l', 'm'];
        // Semitones above the voice's middle: the old playground tune and two of its cousins.
        int[][] tunes =
        [
            [7, 4, 9, 7, 4, 7, 4],
            [0, 4, 7, 4, 9, 7, 0],
            [12, 7, 9, 4, 7, 2, 0],
        ];
        var tune = tunes[(take - 1) % tunes.Length];
        var list = new List<Syllable>();
        double t = 0.04;
        for (int k = 0; k < tune.Length; k++)
        {
            bool last = k == tune.Length - 1;
            double len = last ? rng.Range(0.45, 0.6) : rng.Range(0.14, 0.22);
            double p = Vossa.Pitch * Math.Pow(2, tune[k] / 12.0);
            double next = last ? p * 0.94 : Vossa.Pitch * Math.Pow(2, tune[k + 1] / 12.0);
            list.Add(
                new(
                    t,
                    len,
                    Pick(rng, vowels),
                    p,
                    p + (next - p) * 0.35,
                    Pick(rng, onsets),
                    rng.Range(0.8, 1)
                )
            );
            t += len + rng.Range(0.06, 0.1) + (k == 3 ? 0.15 : 0);
        }
        return Done(Speech.Say(Vossa, list, rng), 0.1);
    }

    // Grandpa: uneven breathy syllables that tremble, a voice that cracks upward, a wheeze between phrases.
    static float[] TalkGranpa(Rng rng, int take)
    {
        Vowel[] vowels = [Vowel.Uh, Vowel.E, Vowel.O, Vowel.A, Vowel.Ae];
        char[] onsets = ['h', 'p', 's', 'm', ' ', 'h', 'k'];
        var list = new List<Syllable>();
        var wheezes = new List<double>();
        double t = 0.05;
        int phrases = 2 + (take == 2 ? 1 : 0);
        for (int ph = 0; ph < phrases; ph++)
        {
            int count = 3 + (int)(rng.Float() * 3);
            int crack = (int)(rng.Float() * count);
            for (int k = 0; k < count; k++)
            {
                double len = rng.Range(0.14, 0.32);
                double pitch = Granpa.Pitch * rng.Range(0.9, 1.15);
                // The crack: the voice breaks up into a thin falsetto for a moment.
                double from = k == crack ? pitch * 1.9 : pitch;
                double to = k == crack ? pitch * 1.5 : pitch * rng.Range(0.85, 1.0);
                list.Add(
                    new(t, len, Pick(rng, vowels), from, to, Pick(rng, onsets), rng.Range(0.6, 1))
                );
                t += len + rng.Range(0.05, 0.16);
            }
            wheezes.Add(t);
            t += 0.55;
        }
        var x = Speech.Say(Granpa, list, rng, 0.4);
        double level = Peak(x);
        foreach (var at in wheezes)
            Add(x, Speech.Wheeze(rng, 0.45, rng.Range(1900, 2400)), at + 0.03, level * 0.35);
        return Done(x, 0.1);
    }

    // Bob sees the player: a low hum of surprise, then a satisfied grunt.
    static float[] SeeBob(Rng rng, int take)
    {
        var p = Bob.Pitch;
        List<Syllable> list =
            take == 1
                ?
                [
                    new(0.02, 0.4, Speech.Hum, p * 0.9, p * 1.3, ' ', 0.8),
                    new(0.6, 0.28, Vowel.Uh, p * 1.15, p * 0.75, 'h', 1, Vowel.O),
                ]
                :
                [
                    new(0.02, 0.14, Vowel.Uh, p * 1.2, p * 1.0, 'h', 0.9),
                    new(0.26, 0.14, Vowel.Uh, p * 1.1, p * 0.9, 'h', 0.8),
                    new(0.55, 0.4, Vowel.O, p * 1.05, p * 0.7, 'm', 1, Vowel.U),
                ];
        return Done(Speech.Say(Bob with { Rough = 0.9 }, list, rng));
    }

    // Buck sees the player: a sharp nasal "hey" or a snorted "ha".
    static float[] SeeBuck(Rng rng, int take)
    {
        var p = Buck.Pitch;
        List<Syllable> list =
            take == 1
                ? [new(0.02, 0.22, Vowel.Ae, p * 1.2, p * 1.55, 'h', 1, Vowel.I)]
                :
                [
                    new(0.02, 0.12, Vowel.A, p * 1.5, p * 1.2, 'h'),
                    new(0.3, 0.1, Vowel.Ae, p * 1.1, p * 1.0, 't', 0.8),
                    new(0.5, 0.1, Vowel.Ae, p * 1.0, p * 0.95, 'k', 0.7),
                ];
        var x = Speech.Say(Buck, list, rng);
        if (take == 2)
        {
            // A snort through the nose before he speaks.
            var snort = Bp(White(0.12, rng), 1100, 1.5);
            Add(x, Shape(snort, t => Perc(t, 0.01, 0.04)), 0.18, Peak(x) * 0.4);
        }
        return Done(x, 0.08);
    }

    // Buck gloats at the player in the cage: a snickering nasal laugh, once with a jeer before it.
    static float[] BuckGloats(Rng rng, int take)
    {
        var p = Buck.Pitch;
        var list = new List<Syllable>();
        double start = 0.03;
        if (take == 2)
        {
            list.Add(new(0.03, 0.09, Vowel.Ae, p * 1.1, p * 1.0, 't'));
            list.Add(new(0.2, 0.09, Vowel.E, p * 1.3, p * 1.1, 'k'));
            list.Add(new(0.37, 0.3, Vowel.Ae, p * 1.5, p * 1.1, 'n', 1, Vowel.E));
            start = 0.9;
        }
        list.AddRange(
            Speech.Laugh(rng, start, take == 1 ? 7 : 5, 6.5, p * 1.6, p * 1.15, Vowel.Ae, 0.4)
        );
        // The last snicker trails off through the nose.
        list.Add(new(Speech.End(list) + 0.1, 0.25, Vowel.E, p * 1.1, p * 0.9, 'n', 0.6));
        return Done(Speech.Say(Buck, list, rng), 0.08);
    }

    // Vossa sees the player: a shrill giggle, "hee-hee-hee", and a squeak of breath drawn in.
    static float[] SeeVossa(Rng rng, int take)
    {
        var p = Vossa.Pitch;
        var list =
            take == 1
                ? Speech.Laugh(rng, 0.03, 8, 8.5, p * 1.9, p * 1.6, Vowel.I, 0.35)
                : Speech.Laugh(rng, 0.03, 6, 9.5, p * 1.6, p * 2.2, Vowel.E, 0.1);
        if (take == 2)
            list.AddRange(
                Speech.Laugh(rng, Speech.End(list) + 0.08, 4, 8, p * 2.1, p * 1.5, Vowel.I, 0.5)
            );
        double end = Speech.End(list);
        list.Add(new(end + 0.12, 0.16, Vowel.I, p * 3.2, p * 3.6, 'h', 0.35));
        return Done(Speech.Say(Vossa with { Breath = 0.25 }, list, rng), 0.05);
    }

    // Grandpa sees the player: a cracked, wheezing cackle that runs out of breath and coughs.
    static float[] SeeGranpa(Rng rng, int take)
    {
        var p = Granpa.Pitch;
        var throat = Granpa with { Breath = 0.6, Rough = 0.8 };
        var list = Speech.Laugh(
            rng,
            0.03,
            take == 1 ? 7 : 9,
            take == 1 ? 5.5 : 7,
            p * 1.9,
            p * 1.4,
            Vowel.E,
            0.55
        );
        // Now and then a pulse breaks up into a squeal.
        for (int k = 2; k < list.Count; k += 3)
            list[k] = list[k] with { From = list[k].From * 1.6, To = list[k].To * 1.5 };
        double end = Speech.End(list);
        var x = Speech.Say(throat, list, rng, 1.2);
        double level = Peak(x);
        Add(x, Speech.Wheeze(rng, 0.6, take == 1 ? 2200 : 1800), end + 0.05, level * 0.45);
        if (take == 2)
        {
            var cough = Speech.Say(
                throat,
                [
                    new(0, 0.09, Vowel.Uh, p * 1.2, p, 'k'),
                    new(0.22, 0.07, Vowel.Uh, p * 1.1, p, 'k', 0.7),
                ],
                rng,
                0.1
            );
            Add(x, cough, end + 0.7, 1);
        }
        return Done(x, 0.1);
    }
}
