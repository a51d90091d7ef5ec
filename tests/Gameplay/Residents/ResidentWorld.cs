/*
 * Builds residents by hand inside the small TestWorld room, each wired to simple parts that a test
 * can read or set. ResidentWorld owns the room and one hunt music holder; Add lays out the points
 * and calls Build, which makes the object tree, fills the resident's fields and attaches it. Run
 * and RunUntil then drive the frames. The small components implement interfaces of the game, so a
 * test can count calls or set a state, while SightMarks supplies three targets and fits a sight
 * sensor to a resident's eye.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Gameplay.Residents;

/// <summary>The voice of a resident in the tests: it only counts its mutters.</summary>
public sealed class TalkCounter : Component, ITalkSounds
{
    public int talks;

    public void startVossaSound() => talks++;
}

sealed class CleanUpCounter : Component, IFurnitureCleanUp
{
    public int cleanUps;

    public IEnumerator<Wait?> cleanUp()
    {
        // An iterator's body runs when its enumerator is first advanced, so this counts clean-ups
        // that were started, not bare calls to cleanUp.
        cleanUps++;
        yield break;
    }
}

/// <summary>
/// The sight tests add this to the game controller to make the player count as masked.
/// </summary>
sealed class MaskStandIn : Component, IMaskHolder
{
    public bool morvaneMaskOn { get; set; }
}

/// <summary>
/// The test room with the real player at its south end and the residents' points laid out in a grid over
/// its north half: point k of every resident stands at the same place.
/// </summary>
public sealed class ResidentWorld
{
    public const float WalkSpeed = 2f;
    /// <summary>
    /// Build makes one looping clip of one second for each name. Names that differ in case, such as
    /// Walk and walk, are separate entries.
    /// </summary>
    public static readonly string[] ClipNames =
    [
        "Walk",
        "walk",
        "Look",
        "search",
        "idle",
        "Attack1",
        "Hit",
        "attack",
    ];

    public TestWorld W { get; }
    public fadeUpDownVossaHunt Music { get; }
    public Scene Scene => W.Game.Scene;

    readonly bool pointsFirst;

    /// <summary>With <paramref name="pointsFirst"/> false, each resident is made before its points.</summary>
    public ResidentWorld(int difficulty = 0, bool pointsFirst = true)
    {
        W = new TestWorld(difficulty);
        this.pointsFirst = pointsFirst;
        // Every resident made through Add gets this same holder, so their hunts all act on one
        // fader.
        Music = Scene.Create("HuntMusic").Add(new fadeUpDownVossaHunt());
    }

    /// <summary>Where the point of that number (1-based) stands.</summary>
    public static Vector3 PointAt(int k) => new(-18 + 12 * ((k - 1) % 4), 0, 0 + 6 * ((k - 1) / 4));

    /// <summary>
    /// Points already in the scene are kept, so residents that share a stem do not get doubles.
    /// Four points make a row, 12 apart: point 1 is at x -18, point 4 at x 18, and point 5 starts
    /// the next row at x -18, z 6.
    /// </summary>
    public void Points(ResidentDesign d)
    {
        for (int k = 1; k <= d.Points; k++)
            if (Scene.FindOptional(d.PointStem + k) is null)
                Scene.Create(d.PointStem + k).Transform.Position = PointAt(k);
    }

    public GameObject Marker(Vector3 at, string name = "TempNavObjects(Clone)")
    {
        var m = Scene.Create(name);
        m.Transform.Position = at;
        return m;
    }

    /// <summary>A resident standing at a place, facing north, switched on unless asked otherwise.</summary>
    public T Add<T>(Vector3 at, bool enabled = true, GameObject[]? others = null)
        where T : ResidentAI
    {
        // This throwaway instance is made just to read the design, because the points may have to
        // exist before the real resident does.
        var design = Activator.CreateInstance<T>().Design;
        if (pointsFirst)
            Points(design);
        var ai = Build<T>(Scene, W, Music.GameObject, at, enabled, others);
        if (!pointsFirst)
            Points(design);
        return ai;
    }

    /// <summary>A resident made bare and wired as the scene would wire it, with stand-in parts.</summary>
    public static T Build<T>(
        Scene scene,
        TestWorld w,
        GameObject musicHolder,
        Vector3 at,
        bool enabled = true,
        GameObject[]? others = null,
        bool hits = false
    )
        where T : ResidentAI
    {
        var ai = Activator.CreateInstance<T>();
        var d = ai.Design;
        var root = scene.Create(
            d.Who switch
            {
                Resident.Bob => "BobParent",
                Resident.Buck => "BuckParent",
                Resident.Vossa => "VossaParent",
                _ => "GranpaParent",
            }
        );
        // Grandpa's tag is spelled unlike his enum name, so it is given by hand; the others use
        // theirs in lower case, as in "bob".
        root.Tag = d.Who == Resident.Grandpa ? "granpa" : d.Who.ToString().ToLowerInvariant();
        root.Layer = Layers.Bodies;
        root.Transform.Position = at;
        root.Add(new NavMeshAgent { Height = 4f, Radius = 0.8f });
        // With a height of 4 and its centre 2 up, the box stands on the root's own level.
        root.Add(
            new BoxCollider
            {
                Size = new Vector3(3, 4, 3),
                Center = new Vector3(0, 2, 0),
                IsTrigger = true,
            }
        );
        // Children hang from the root and move with the resident. The crouch button's parent below
        // is made on its own in the scene.
        GameObject Child(string name, Vector3 local) => scene.Create(name, local, root.Transform);
        var eye = Child("Eye", new Vector3(0, 3.4f, 0));
        var rig = Child("Rig", Vector3.Zero);
        rig.Add(new LookAtMotor());
        var body = Child("Body", Vector3.Zero);
        body.Add(new Animator(ClipNames.Select(n => new Clip(n, 1f, loop: true)).ToArray()));
        body.Add(new VossaFootstep());
        var talk = Child("Talk", Vector3.Zero);
        talk.Add(new TalkCounter());
        var crouchParent = scene.Create("CrouchButtonParent");
        ai.boneController = rig;
        ai.gameController = w.Controller;
        ai.eye = eye.Transform;
        // The camera serves as both the player's position and the distance point, so the two
        // cannot disagree in a test.
        ai.playerPos = w.Player.Camera.Transform;
        ai.playerDistPoint = w.Player.Camera.Transform;
        ai.others = others ?? [];
        ai.animationHolder = body;
        ai.playerSounds = w.Player.SoundHolder;
        ai.talkSounds = talk;
        ai.huntMusicHolder = musicHolder;
        ai.doorRay = Child("DoorRay", new Vector3(0, 1.5f, 0.5f)).Transform;
        ai.RotateRay = Child("RotateRay", new Vector3(0, 1.5f, 0.5f)).Transform;
        ai.checkGround = Child("CheckGround", new Vector3(0, 0.5f, 0)).Transform;
        ai.playerHukaKnapp = w.Player.Crouch.GameObject;
        ai.playerHukaKnappParent = crouchParent;
        ai.walkSpeed = WalkSpeed;
        ai.speed = 3f;
        ai.playerCaughtLastTime = hits;
        // Attached after its fields are filled, so whatever runs on adding finds them wired.
        // Switching it off comes after that, but before any frame has run.
        root.Add(ai);
        if (!enabled)
            ai.Enabled = false;
        return ai;
    }

    /// <summary>
    /// Needs a resident made by Build, which puts the counter on the talk object.
    /// </summary>
    public int Talks(ResidentAI ai) => ai.talkSounds.Require<TalkCounter>().talks;

    public void Run(float seconds) => W.Run(seconds);

    /// <summary>Runs until the condition holds, at most the given seconds; the seconds it took.</summary>
    public float RunUntil(Func<bool> done, float most)
    {
        float t = 0;
        // The condition is looked at before each frame, so one that already holds returns 0
        // without running any. Running out of time fails the test instead of returning, after a
        // last look at the condition.
        while (!done())
        {
            Assert.True(t < most, $"not within {most} s");
            W.Frame(0.02f);
            t += 0.02f;
        }
        return t;
    }
}

/// <summary>Three small marks on a stand-in player, on the ordinary layer, which the sight lines look for.</summary>
sealed class SightMarks
{
    public Transform C { get; }
    public Transform R { get; }
    public Transform L { get; }

    public SightMarks(Scene scene)
    {
        Transform Mark(string name)
        {
            var o = scene.Create(name);
            o.Add(new BoxCollider { Size = new Vector3(0.3f), QueryOnly = true });
            return o.Transform;
        }
        (C, R, L) = (Mark("SeeC"), Mark("SeeR"), Mark("SeeL"));
    }

    /// <summary>
    /// The marks are apart from the real player, who stays put when they move. Centre and sides are
    /// set separately, so a test can put them in different directions.
    /// </summary>
    public void Place(Vector3 c, Vector3 r, Vector3 l)
    {
        C.Position = c;
        R.Position = r;
        L.Position = l;
    }

    /// <summary>
    /// Fits the sensor to the resident's own eye object and aims it at these marks. Its fields are
    /// filled before it is added, and the resident must already have its eye, as those from Build
    /// do.
    /// </summary>
    public T Eye<T>(ResidentAI ai, GameObject gameController)
        where T : SightSensor
    {
        var eye = ai.eye.GameObject;
        var sensor = Activator.CreateInstance<T>();
        sensor.gameController = gameController;
        sensor.myTransform = eye.Transform;
        (sensor.target, sensor.targetR, sensor.targetL) = (C, R, L);
        sensor.resident = ai.GameObject;
        return eye.Add(sensor);
    }
}
