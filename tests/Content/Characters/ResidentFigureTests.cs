/*
 * Checks the built figures of the residents: the clips they hold, their size and where their eyes
 * sit, the pace of their walks, and what each action clip visibly moves. Every test builds a fresh
 * game and figure through Build, so no pose carries over from one test to another. Clips are
 * examined as stills: PoseAt freezes a clip at a time and runs a frame, and Local then reads a
 * part in the figure's own frame, where distances are compared with its height.
 */
using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Content.Characters;

public class ResidentFigureTests
{
    /// <summary>
    /// The figure hangs under a plain holder object, and one frame of 0.02 seconds is run before it
    /// is handed over, so tests read a figure that has already been through an update.
    /// </summary>
    static (Game game, ResidentFigure figure) Build(Resident who)
    {
        var game = new Game();
        var holder = game.Scene.Create("Residents");
        var f = ResidentFigures.Build(game.Scene, who, holder.Transform);
        game.Frame(0.02f);
        return (game, f);
    }

    /// <summary>Holds a clip still at a moment and lets the frame pose the rig.</summary>
    static void PoseAt(Game game, ResidentFigure f, string clip, float time)
    {
        // With the speed at zero, the frame's 0.02 seconds cannot carry the clip past the wanted
        // time. The bones take up the pose in that frame, so anything read before it still shows
        // the earlier pose.
        f.Animator.Play(clip);
        var s = f.Animator[clip];
        s.Speed = 0;
        s.Time = time;
        game.Frame(0.02f);
    }

    /// <summary>
    /// The climb starts at the parent, so a transform does not count as being under itself.
    /// </summary>
    static bool Under(Transform t, Transform parent)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p == parent)
                return true;
        return false;
    }

    /// <summary>A point in the figure's own frame: x right, y up from its feet, z forward.</summary>
    static Vector3 Local(ResidentFigure f, Transform t) =>
        f.Root.Transform.InverseTransformPoint(t.Position);

    [Theory]
    [InlineData(Resident.Bob, "Walk Look idle Attack1 BobHitPlayerEndScene1 BobShootPlasma")]
    [InlineData(Resident.Buck, "Walk Look idle Attack1")]
    [InlineData(Resident.Vossa, "Walk Look idle Hit VossaShootPlasma")]
    [InlineData(Resident.Grandpa, "walk search idle attack")]
    public void EachFigureHoldsTheClipsItsMindAndScenesPlay(Resident who, string names)
    {
        var (_, f) = Build(who);
        foreach (var name in names.Split(' '))
        {
            Assert.True(f.Animator.HasClip(name), $"{who} has no '{name}'");
            // Going by the name, walks, looks, searches and idles must loop, and attacks, hits and
            // shots must run once. Case matters, as Grandpa's clips are written in lower case.
            bool loops = name is "Walk" or "walk" or "Look" or "search" or "idle";
            Assert.Equal(loops, f.Animator[name].Clip.Loop);
        }
        // The parts the scenes wire to are where they belong.
        Assert.NotSame(f.Root, f.Body);
        // Root, body and rig are separate levels: the animator sits on the body, while the head
        // follower sits on the rig beneath it, with the eye and the door ray lower still.
        Assert.NotSame(f.Rig, f.Body);
        Assert.Same(f.Body, f.Animator.GameObject);
        Assert.Same(f.Rig, f.HeadFollow.GameObject);
        Assert.True(
            Under(f.Eye, f.Rig.Transform)
                && Under(f.DoorRay, f.Rig.Transform)
                && Under(f.Rig.Transform, f.Body.Transform)
        );
        Assert.Empty(f.Root.Scene.MissingNames);
    }

    [Theory]
    [InlineData(Resident.Bob, 4.6f)]
    [InlineData(Resident.Buck, 4.4f)]
    [InlineData(Resident.Vossa, 4.0f)]
    [InlineData(Resident.Grandpa, 3.8f)]
    public void EachStandsAtItsHeightWithItsEyesInItsFace(Resident who, float height)
    {
        var (_, f) = Build(who);
        // The top is the highest mesh vertex in world space with the weapon's children left out,
        // so that a raised weapon does not pass for height. It is compared with the height
        // directly, which counts on the feet being at world zero. Bob at 4.6 must come out between
        // 4.48 and 4.72.
        var top = f
            .Root.GetAllInChildren<Nightlatch.Engine.Rendering.MeshRenderer>()
            .Where(r => !Under(r.Transform, f.Weapon.Transform))
            .SelectMany(r => r.Mesh.Positions.Select(p => r.Transform.TransformPoint(p).Y))
            .Max();
        // Grandpa's stoop takes a little off his height standing.
        Assert.InRange(top, height - (who == Resident.Grandpa ? 0.3f : 0.12f), height + 0.12f);
        var eye = Local(f, f.Eye);
        // For a height of 4.6 the eye must lie between 3.68 and 4.42 above the feet.
        Assert.InRange(eye.Y, height * 0.8f, height * 0.96f);
        // A forward Z over 0.9 keeps the gaze within about 26 degrees of straight ahead.
        Assert.True(f.Eye.Forward.Z > 0.9f, "the eye looks ahead");
    }

    [Theory]
    [InlineData(Resident.Bob, "Walk", 6f)]
    [InlineData(Resident.Buck, "Walk", 6f)]
    [InlineData(Resident.Vossa, "Walk", 2f)]
    [InlineData(Resident.Grandpa, "walk", 2f)]
    public void TheWalksFeetKeepPaceWithTheGroundAndEachFootfallIsAnEvent(
        Resident who,
        string clip,
        float pace
    )
    {
        var (game, f) = Build(who);
        var walk = f.Animator[clip].Clip;
        float T = walk.Length;
        // A footfall at each heel strike, two to a cycle.
        var steps = walk.Events.Where(e => e.Name == "step").Select(e => e.Time).ToArray();
        // The list must match whole and in order, so a third step event or a shifted one fails as
        // well.
        Assert.Equal([0f, T / 2], steps);
        var right = f.Bones[Bone.FootR];
        var left = f.Bones[Bone.FootL];
        PoseAt(game, f, clip, 0);
        Assert.True(Local(f, right).Z > Local(f, left).Z + 0.5f, "the right heel strikes ahead");
        PoseAt(game, f, clip, T / 2);
        Assert.True(Local(f, left).Z > Local(f, right).Z + 0.5f, "the left heel strikes ahead");
        // Through the stance the planted foot runs back under the body at the ground's pace, and stays down.
        float ankle = f.Design.Height * FigureDesign.Ankle;
        var prints = new List<Vector3>();
        // The nine samples run from 0.05 to 0.45 of the cycle, inside the right foot's stance
        // between its own strike at 0 and the left one's at half the cycle.
        for (int i = 1; i <= 9; i++)
        {
            PoseAt(game, f, clip, T * 0.05f * i);
            prints.Add(Local(f, right));
        }
        // First and last print lie eight intervals of 0.05 apart, hence 0.4 of the cycle. The
        // planted foot moves backwards, so its Z falls and the difference is positive. At a pace
        // of 6 the result may lie between 5.28 and 6.72.
        float speed = (prints[0].Z - prints[^1].Z) / (T * 0.4f);
        Assert.Equal(pace, speed, pace * 0.12f);
        foreach (var p in prints)
            Assert.InRange(p.Y, ankle - 0.12f, ankle + 0.12f);
    }

    /// <summary>What each clip must visibly do, checked at its telling moments.</summary>
    public static TheoryData<Resident, string, string> Actions =>
        new()
        {
            { Resident.Bob, "Attack1", "grab" },
            { Resident.Buck, "Attack1", "grab" },
            { Resident.Vossa, "Hit", "chop" },
            { Resident.Grandpa, "attack", "swing" },
            { Resident.Bob, "BobHitPlayerEndScene1", "pound" },
            { Resident.Bob, "BobShootPlasma", "shoot" },
            { Resident.Vossa, "VossaShootPlasma", "shoot" },
            { Resident.Bob, "Look", "look" },
            { Resident.Grandpa, "search", "look" },
            { Resident.Vossa, "idle", "idle" },
        };

    /// <summary>
    /// The action word picks the case below, so one check serves several clips, as "grab" does for
    /// Bob and Buck. A new word needs a case of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void EachClipMovesWhatItsNameSays(Resident who, string clip, string action)
    {
        var (game, f) = Build(who);
        float h = f.Design.Height;
        float len = f.Animator[clip].Clip.Length;
        // Each call poses the whole figure anew. The returned point is a value and outlives the
        // next call, but transforms and active flags show the latest pose.
        Vector3 At(float t, Transform part)
        {
            PoseAt(game, f, clip, t);
            return Local(f, part);
        }
        switch (action)
        {
            case "grab":
                // The left hand goes out for the throat and lifts to the face.
                var held = At(len, f.HoldingHand);
                Assert.True(held.Z > 0.25f * h, $"hand reaches only {held.Z:0.00} forward");
                Assert.True(held.Y > 0.7f * h, $"hand lifts only to {held.Y:0.00}");
                if (who == Resident.Buck)
                    Assert.True(f.Weapon.ActiveSelf, "the baton is out");
                break;
            case "chop":
                Assert.True(
                    At(0.45f, f.Bones[Bone.HandR]).Y > h,
                    "the cleaver is raised over the head"
                );
                var down = At(0.75f, f.Bones[Bone.HandR]);
                Assert.True(down.Y < 0.7f * h && down.Z > 0.1f * h, "and brought down in front");
                break;
            case "swing":
            {
                PoseAt(game, f, clip, 0.5f);
                var back = f.Root.Transform.InverseTransformDirection(f.Weapon.Transform.Forward);
                PoseAt(game, f, clip, 0.85f);
                var through = f.Root.Transform.InverseTransformDirection(
                    f.Weapon.Transform.Forward
                );
                // This is the angle between the bat's directions at the two moments, from 0 to 180
                // degrees. The clamp is needed because rounding can push the dot product just past
                // 1, where Acos gives NaN.
                float turned =
                    MathF.Acos(
                        Math.Clamp(
                            Vector3.Dot(Vector3.Normalize(back), Vector3.Normalize(through)),
                            -1,
                            1
                        )
                    ) * Euler.Rad2Deg;
                Assert.True(turned > 90, $"the bat swings through only {turned:0}°");
                break;
            }
            case "pound":
                Assert.True(At(0.5f, f.Bones[Bone.HandR]).Y > h, "the club goes up over the head");
                // The blow is measured at the weapon's tip and not at the hand, which stays higher
                // when the club lands.
                var blow = At(0.75f, f.Weapon.Transform.Find("Tip")!);
                Assert.True(
                    blow.Y < 0.3f * h && blow.Z > 0.2f * h,
                    $"and comes down at the feet, at {blow}"
                );
                break;
            case "shoot":
                PoseAt(game, f, clip, 0);
                Assert.False(f.PlasmaGun!.ActiveSelf);
                foreach (var hand in new[] { Bone.HandL, Bone.HandR })
                {
                    var aim = At(1f, f.Bones[hand]);
                    Assert.True(
                        aim.Z > 0.2f * h && aim.Y > 0.55f * h,
                        $"{hand} is not up at the aim: {aim}"
                    );
                }
                // The loop's last call left the figure posed at one second, so these flags belong
                // to the aim.
                Assert.True(
                    f.PlasmaGun.ActiveSelf && !f.Weapon.ActiveSelf,
                    "the gun replaces the weapon"
                );
                var kick = At(1.08f, f.Bones[Bone.HandR]);
                // The recoil point at 1.08 is already stored when At poses the figure back at 1
                // for the comparison.
                Assert.True(kick.Y > At(1f, f.Bones[Bone.HandR]).Y, "the shot kicks the hands up");
                break;
            case "look":
            {
                // Both extremes start at 0, straight ahead, so each side has to be reached by a
                // real turn of the head.
                float left = 0,
                    right = 0;
                for (float t = 0; t < len; t += 0.1f)
                {
                    PoseAt(game, f, clip, t);
                    var face = f.Root.Transform.InverseTransformDirection(f.Eye.Forward);
                    // Yaw is 0 straight ahead and positive to the right: a face direction of X 0.5
                    // and Z 0.87 gives about 30 degrees.
                    float yaw = MathF.Atan2(face.X, face.Z) * Euler.Rad2Deg;
                    (left, right) = (MathF.Min(left, yaw), MathF.Max(right, yaw));
                }
                Assert.True(
                    left < -30 && right > 30,
                    $"searches only from {left:0}° to {right:0}°"
                );
                break;
            }
            case "idle":
            {
                var a = At(0, f.Pelvis);
                var b = At(2, f.Pelvis);
                // The sideways shift must exceed 1.5 percent of the height, which is 0.06 for a
                // figure 4 units tall.
                Assert.True(
                    MathF.Abs(a.X - b.X) > 0.03f * h * 0.5f,
                    "the weight shifts between the hips"
                );
                PoseAt(game, f, clip, 0);
                var c0 = f.Bones[Bone.Chest].Rotation;
                PoseAt(game, f, clip, 1);
                var c1 = f.Bones[Bone.Chest].Rotation;
                // The dot product of two unit quaternions is the cosine of half the angle between
                // them, so this bound asks for a turn of about 2 degrees.
                Assert.True(Quaternion.Dot(c0, c1) < 0.99985f, "the chest rises with a breath");
                break;
            }
        }
    }
}
