using static Nightlatch.Content.Sounds.Synth;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// The house's machines at work: the push-box motor, the revolving door grinding round on its pivot, the well's
/// crank and the yard pump drawing water.
/// </summary>
internal static class Machines
{
    internal static void Register(Dictionary<string, Func<Rng, float[]>> r)
    {
        r["motorRun"] = MotorRun;
        r["revolvingDoorGrind"] = RevolvingDoorGrind;
        r["wellCrank"] = WellCrank;
        r["pumpGush"] = PumpGush;
    }

    internal static bool IsLoop(string name) => name is "revolvingDoorGrind" or "wellCrank";

    /// <summary>An old electric motor: it spins up with a whine, runs rough on its gears, and runs down.</summary>
    static float[] MotorRun(Rng rng)
    {
        double len = 5.2;
        var x = Buffer(len);
        // The armature's hum, rising to speed and sagging at the end.
        Func<double, double> speed = t =>
            0.25 + 0.75 * Smooth(t, 0, 0.9) - 0.6 * Smooth(t, 4.4, len);
        var hum = Saw(len, t => 48 + 52 * speed(t));
        Add(x, Lp(hum, 700), 0, 0.25);
        var whine = Sine(len, t => 620 + 900 * speed(t));
        Add(x, Shape(whine, t => 0.5 + 0.5 * Math.Sin(11 * t)), 0, 0.05);
        // The gears: teeth meshing, a rattle at the speed of the shaft.
        var teeth = StickSlip(len, t => 60 + 140 * speed(t), rng, 0.2);
        var rattle = Modal(
            teeth,
            0.02,
            new Mode(820, 0.01, 1),
            new Mode(1930, 0.006, 0.6),
            new Mode(3400, 0.004, 0.3)
        );
        Add(x, rattle, 0, 0.5);
        Add(x, Lp(Brown(len, rng), 260), 0, 0.3);
        return Finish(
            Room(Shape(x, t => Smooth(t, 0, 0.15) * Smooth(len - t, 0, 0.4)), 0.9, 0.5, 0.2),
            0.7
        );
    }

    /// <summary>The heavy door turning on its iron pivot: a slow grinding groan with the knock of its stops.</summary>
    static float[] RevolvingDoorGrind(Rng rng)
    {
        double len = 8.0,
            take = len + 1.0;
        var x = Buffer(take);
        var groan = Parts.Creak(rng, take, t => 34 + 10 * Math.Sin(1.3 * t), 0.6, 0.7);
        Add(x, groan, 0, 0.7);
        var grit = Bp(White(take, rng), t => 900 + 300 * Math.Sin(0.9 * t), 1.2);
        Add(x, Shape(grit, t => 0.6 + 0.4 * Math.Sin(2.1 * t)), 0, 0.12);
        Add(x, Lp(Brown(take, rng), 180), 0, 0.25);
        return Loop(x, len, 1.0, 0.6);
    }

    /// <summary>The well's crank: the iron ratchet clicking round and the drum's wet rope creaking.</summary>
    static float[] WellCrank(Rng rng)
    {
        double len = 8.4,
            take = len + 0.8;
        var x = Buffer(take);
        // A turn a little faster than a second: twelve clicks of the pawl a turn.
        Scatter(
            x,
            rng,
            0,
            take - 0.1,
            (int)(take * 11),
            (g, u) => Scale(Parts.Click(g, g.Range(0.7, 0.85), 0.01), g.Range(0.5, 0.9))
        );
        var rope = Parts.Creak(rng, take, t => 90 + 40 * Math.Sin(2 * Math.PI * 0.8 * t), 1.4, 0.4);
        Add(x, rope, 0, 0.45);
        return Loop(Room(x, 0.8, 0.4, 0.15), len, 0.8, 0.6);
    }

    /// <summary>The pump's stroke bringing water: a suck in the pipe, a gush into the trough, drips.</summary>
    static float[] PumpGush(Rng rng)
    {
        var x = Buffer(1.4);
        var suck = Bp(White(0.3, rng), t => 300 + 800 * t, 2);
        Add(x, Shape(suck, t => Hump(t, 0, 0.3)), 0, 0.35);
        var gush = Lp(Pink(0.7, rng), t => 2400 - 1200 * t);
        Add(x, Shape(gush, t => Perc(t, 0.03, 0.35)), 0.22, 0.7);
        Add(x, Parts.Bubbles(rng, 0.8, 18, 0.8), 0.3, 0.5);
        return Finish(Room(x, 0.7, 0.4, 0.15), 0.8);
    }
}
