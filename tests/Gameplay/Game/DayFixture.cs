/*
 * Builds a test world whose day cycle has four residents in it, so that tests can end a day or
 * play an ending without the real house. The constructor hands TestWorld a wiring callback that
 * creates the residents, then gives the same four objects and their eyes to the catch, day-end and
 * day-count components. Those components share references, so a change to a resident made by one
 * is seen by the others. Tests then advance the world's clock through Run or UntilHandOver and
 * read the results from Day, Life and Ai.
 */
using System.Numerics;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay.Residents;

namespace Nightlatch.Tests.Gameplay.Run;

/// <summary>
/// The test room with the day cycle and four stand-in residents: root objects with their minds (which do
/// nothing of their own here) and eyes, wired where the scene wires the real ones.
/// </summary>
public sealed class DayFixture
{
    public TestWorld World { get; }
    public DayCycle Day => World.Day;
    public playerCaught Life => World.Life;
    /// <summary>
    /// The order is Bob, Buck, Vossa, Grandpa. The wiring below and the tests pick residents by
    /// these indexes, so reordering the list gives components the wrong resident.
    /// </summary>
    public ResidentAI[] Ai { get; private set; } = [];

    public DayFixture(
        int difficulty = 1,
        bool hits = true,
        bool guests = true,
        Action<DayCycle>? wire = null,
        int seed = 1,
        bool roof = true
    )
    {
        World = new TestWorld(
            difficulty,
            seed,
            roof: roof,
            day: true,
            setup: s => s.SetInt(SettingsKeys.Guests, guests ? 1 : 0),
            wireWorld: w =>
            {
                // Work goes through the callback's own world here, because the World property is
                // set only once the TestWorld constructor has returned.
                var d = w.Day;
                var music = d.Days.Scene.Create("StandInHuntMusic");
                music.Add(new fadeUpDownVossaHunt());
                // The residents stand 8 units out on both axes, while their start marks lie 10
                // out, so a reset moves Bob from (8, 0, 8) to (10, 0, 10) and a test can tell the
                // two apart.
                Ai =
                [
                    Resident<EnemyAIBob, BobEye>(new(8, 0, 8)),
                    Resident<EnemyAIBuck, BuckEye>(new(-8, 0, 8)),
                    Resident<EnemyAIVossa, EnemyEye>(new(8, 0, -8)),
                    Resident<EnemyAIGrandpa, EnemyEyeGranpa>(new(-8, 0, -8)),
                ];
                ResidentAI Resident<TAi, TEye>(Vector3 at)
                    where TAi : ResidentAI
                    where TEye : SightSensor
                {
                    var ai = ResidentWorld.Build<TAi>(
                        d.Days.Scene,
                        w,
                        music,
                        at,
                        enabled: false,
                        hits: hits
                    );
                    // The type constraint doesn't promise a parameterless constructor, so an eye
                    // type without a public one compiles but throws here.
                    var eye = Activator.CreateInstance<TEye>();
                    eye.gameController = w.Controller;
                    eye.myTransform = ai.eye;
                    (eye.target, eye.targetR, eye.targetL) = (
                        w.Player.SeePoint,
                        w.Player.SeePointR,
                        w.Player.SeePointL
                    );
                    eye.resident = ai.GameObject;
                    ai.eye.GameObject.Add(eye);
                    return ai;
                }
                var caught = d.End.Player.Require<playerCaught>();
                (caught.bob, caught.buck, caught.vossa, caught.granpa) = (
                    Ai[0].Transform,
                    Ai[1].Transform,
                    Ai[2].Transform,
                    Ai[3].Transform
                );
                (caught.bobEye, caught.buckEye, caught.vossaEye, caught.granpaEye) = (
                    Eye(Ai[0]),
                    Eye(Ai[1]),
                    Eye(Ai[2]),
                    Eye(Ai[3])
                );
                var end = d.End;
                (end.Bob, end.Buck, end.vossa, end.granpa) = (
                    Ai[0].GameObject,
                    Ai[1].GameObject,
                    Ai[2].GameObject,
                    Ai[3].GameObject
                );
                (end.BobStartPos1, end.BuckStartPos1, end.vossaStartPos1, end.granpaStartPos1) = (
                    Mark(d, "BobStart", new(10, 0, 10)),
                    Mark(d, "BuckStart", new(-10, 0, 10)),
                    Mark(d, "VossaStart", new(10, 0, -10)),
                    Mark(d, "GranpaStart", new(-10, 0, -10))
                );
                (d.Days.Bob, d.Days.Buck, d.Days.vossa, d.Days.granpa) = (
                    end.Bob,
                    end.Buck,
                    end.vossa,
                    end.granpa
                );
                // The caller's hook runs last, so it finds the residents and marks in place and
                // can replace any of them.
                wire?.Invoke(d);
            }
        );
    }

    static Transform Eye(ResidentAI ai) => ai.Transform.Find("Eye")!;

    static Transform Mark(DayCycle d, string name, Vector3 at)
    {
        var o = d.Days.Scene.Create(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>Runs until the end of the day has started, and says how long that took (at most the limit).</summary>
    public float UntilHandOver(float limit = 12f)
    {
        float t = 0;
        // Time advances in steps of 0.02 s, and the flag is read before each step. If the day's
        // end has already started, the result is 0 and no frame runs; if it doesn't start, the
        // loop stops once the limit is reached.
        while (!Day.End.enDayStart && t < limit)
        {
            World.Frame(0.02f);
            t += 0.02f;
        }
        return t;
    }

    public void Run(float seconds) => World.Run(seconds);
}
