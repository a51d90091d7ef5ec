using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Animation;

public class LookAtMotorTests
{
    /// <summary>A body facing +z with a neck and a head on it, a clip that nods the head, and a target.</summary>
    static (Game game, LookAtMotor motor, Transform head, Transform target, Animator anim) Rig(
        bool nodding = false
    )
    {
        var game = new Game();
        var body = game.Scene.Create("Body");
        var rig = game.Scene.Create("Rig", body.Transform);
        var neck = game.Scene.Create("Neck", new Vector3(0, 3, 0), rig.Transform);
        var head = game.Scene.Create("Head", new Vector3(0, 0.3f, 0), neck.Transform);
        var target = game.Scene.Create("Target", new Vector3(0, 3.3f, 10));
        var nod = new Clip("nod", 2f, loop: true).Turn(
            "Rig/Neck/Head",
            Ease.Linear,
            (0f, new Vector3(0, 0, 0)),
            (1f, new Vector3(20, 0, 0)),
            (2f, new Vector3(0, 0, 0))
        );
        var anim = body.Add(new Animator(nod));
        if (nodding)
            anim.Play("nod");
        var motor = rig.Add(
            new LookAtMotor
            {
                Head = head.Transform,
                Neck = neck.Transform,
                Target = target.Transform,
            }
        );
        return (game, motor, head.Transform, target.Transform, anim);
    }

    static void Run(Game game, float seconds)
    {
        for (float t = 0; t < seconds; t += 0.02f)
            game.Frame(0.02f);
    }

    /// <summary>Yaw (right) and pitch (down) of the head's facing in the world, in degrees.</summary>
    static (float yaw, float pitch) Facing(Transform head)
    {
        var f = head.Forward;
        return (
            MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg,
            MathF.Atan2(-f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * Euler.Rad2Deg
        );
    }

    [Theory]
    // A target within reach is faced; beyond it the head stops at about 70° of yaw and 40° of pitch.
    [InlineData(10 * 0.7071f, 3.3f, 10 * 0.7071f, 45f, 0f)]
    [InlineData(-10 * 0.5f, 3.3f, 10 * 0.866f, -30f, 0f)]
    [InlineData(10 * 0.94f, 3.3f, -10 * 0.34f, 70f, 0f)]
    [InlineData(-10 * 0.94f, 3.3f, -10 * 0.34f, -70f, 0f)]
    [InlineData(0f, 3.3f - 10 * 0.5f, 10 * 0.866f, 0f, 30f)]
    [InlineData(0f, 3.3f + 30f, 3f, 0f, -40f)]
    [InlineData(0f, -30f, 3f, 0f, 40f)]
    public void TheHeadTurnsTowardTheTargetWithinItsReach(
        float x,
        float y,
        float z,
        float yaw,
        float pitch
    )
    {
        var (game, _, head, target, _) = Rig();
        target.Position = new Vector3(x, y, z);
        Run(game, 3f);
        var (gotYaw, gotPitch) = Facing(head);
        Assert.Equal(yaw, gotYaw, 2f);
        Assert.Equal(pitch, gotPitch, 2f);
    }

    [Fact]
    public void ItEasesOnAndOffRatherThanSnapping()
    {
        var (game, motor, head, target, _) = Rig();
        target.Position = new Vector3(10, 3.3f, 0.01f);
        game.Frame(0.02f);
        float first = Facing(head).yaw;
        Assert.InRange(first, 0.01f, 20f);
        Run(game, 2f);
        Assert.Equal(70f, Facing(head).yaw, 2f);
        // Taking the target away turns the head back over a moment, all the way.
        motor.Target = null;
        game.Frame(0.02f);
        Assert.InRange(Facing(head).yaw, 50f, 69.9f);
        Run(game, 1f);
        Assert.Equal(0f, Facing(head).yaw, 0.5f);
    }

    [Fact]
    public void TheTurnRidesOnTheClipAndDisabledTheClipsPoseStands()
    {
        var (game, motor, head, target, anim) = Rig(nodding: true);
        target.Position = new Vector3(10 * 0.5f, 3.3f, 10 * 0.866f);
        Run(game, 3.5f);
        var (yaw, pitch) = Facing(head);
        // Turned toward the target, and held level against the nod, which would tip it 10° down now.
        Assert.Equal(30f, yaw, 3f);
        Assert.Equal(0f, pitch, 5f);
        motor.Enabled = false;
        game.Frame(0.02f);
        // Now only the clip poses the head: it faces straight ahead, nodding as far as the clip has it now.
        float t = anim["nod"].Time;
        float nod = 20f * (t <= 1 ? t : 2 - t);
        var (offYaw, offPitch) = Facing(head);
        Assert.Equal(0f, offYaw, 0.5f);
        Assert.Equal(nod, offPitch, 0.3f);
    }

    [Fact]
    public void WithoutAClipTheTurnDoesNotBuildUpFrameAfterFrame()
    {
        var (game, motor, head, target, _) = Rig();
        target.Position = new Vector3(10 * 0.5f, 3.3f, 10 * 0.866f);
        Run(game, 6f);
        Assert.Equal(30f, Facing(head).yaw, 2f);
        motor.Enabled = false;
        game.Frame(0.02f);
        Assert.Equal(0f, Facing(head).yaw, 0.5f);
    }
}
