/*
 * Sends keys, mouse and stick input to a simulated player and checks the movement, crouching and
 * footsteps that result. Each test builds its own TestWorld, sets the input, moves time on with
 * Run or Frame, and then reads the player's position, speed and flags. Input takes effect only as
 * frames pass, so a check made before running the world would see the old state. The first class
 * covers the player's own movement; the second covers how he meets a loose crate and the floor.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay;

public class PlayerControllerTests
{
    /// <summary>
    /// Leaves out Y, so that height gained or lost does not count as distance walked.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Walks 5 s, jumps once and turns by a fixed mouse movement; returns the distance, the top of the jump and the turn.</summary>
    static (float walked, float jumpTop, float turned) Drive(int fps)
    {
        var w = new TestWorld();
        var start = w.Position;
        w.Hold(Key.W);
        w.Run(5f, fps);
        w.Release(Key.W);
        // The extra half second lets the player come to rest, so the distance includes any slide
        // and the floor height is read at a standstill.
        w.Run(0.5f, fps);
        float walked = Flat(w.Position, start);

        float floorY = w.Position.Y;
        w.Tap(Key.Space);
        // The top is sampled after each frame over two seconds, so a coarse frame rate can miss
        // the true peak by a little; the 2 % tolerance in the caller leaves room for that.
        float top = floorY;
        for (int i = 0; i < fps * 2; i++)
        {
            w.Frame(1f / fps);
            top = MathF.Max(top, w.Position.Y);
        }

        float yaw0 = w.Yaw;
        w.Turn(400, 1f, fps);
        // The turn keeps its sign, so comparing frame rates also catches a turn the wrong way.
        float turned = Euler.Signed(w.Yaw - yaw0);
        return (walked, top - floorY, turned);
    }

    [Fact]
    public void WalkingJumpingAndTurningGiveTheSameResultAtAnyFrameRate()
    {
        // The run at 60 is the yardstick. It is first checked for real movement, because a player
        // who did nothing at all would agree with himself at any rate.
        var reference = Drive(60);
        Assert.InRange(reference.walked, 30f, 38f); // 5 s at 7.5 a second, well short of the far wall
        Assert.True(reference.jumpTop > 1f, $"jumped {reference.jumpTop}");
        Assert.True(MathF.Abs(reference.turned) > 10f, $"turned {reference.turned}");
        foreach (var fps in new[] { 30, 144 })
        {
            var r = Drive(fps);
            // The tolerances scale with the reference: for a walk of 37 units, 2 % allows a
            // difference of 0.74.
            Assert.Equal(reference.walked, r.walked, reference.walked * 0.02f);
            Assert.Equal(reference.jumpTop, r.jumpTop, reference.jumpTop * 0.02f);
            Assert.Equal(reference.turned, r.turned, MathF.Abs(reference.turned) * 0.02f);
        }
    }

    [Theory]
    [InlineData(Key.W, Key.D)]
    [InlineData(Key.S, Key.A)]
    public void AnExactDiagonalFromTheKeyboardStillWalks(Key a, Key b)
    {
        var w = new TestWorld();
        var start = w.Position;
        w.Hold(a);
        w.Hold(b);
        w.Run(1f);
        // Three units in a second is well under the walking pace of 7.5, so this tells moving from
        // standing still and says nothing about the exact diagonal speed.
        Assert.True(Flat(w.Position, start) > 3f, $"moved {Flat(w.Position, start)}");
    }

    /// <summary>
    /// The expected speed is a base pace times the stick's deflection: 7.5 forward, 2.5 crouched,
    /// 5.5 backward. So 0.6 gives 4.5 and -0.3 gives 1.65. The head-bob does not scale but moves in
    /// steps of 1.0, 0.8 and 0.6.
    /// </summary>
    [Theory]
    // stick y, crouched, ground speed, head-bob speed
    [InlineData(1.0f, false, 7.5f, 1.0f)]
    [InlineData(0.9f, true, 2.5f * 0.9f, 0.8f)]
    [InlineData(0.6f, false, 7.5f * 0.6f, 0.8f)]
    [InlineData(0.4f, false, 7.5f * 0.4f, 0.6f)]
    [InlineData(-0.3f, false, 5.5f * 0.3f, 0.6f)]
    [InlineData(-1.0f, false, 5.5f, 0.6f)]
    public void StickBandsSetSpeedAndHeadBob(float y, bool crouched, float speed, float bob)
    {
        var w = new TestWorld();
        if (crouched)
            w.Player.Crouch.TaskOnClick();
        w.Run(0.5f);
        w.Player.Controller.joystick.inputDir = new Vector2(0, y);
        w.Run(0.6f);
        var v = w.Player.Root.Require<CharacterController>().Velocity;
        Assert.Equal(speed, new Vector2(v.X, v.Z).Length(), 0.15f);
        Assert.Equal(bob, w.Fps.headBobAnimHolder["HeadBobAnimation"].Speed, 3);
        // Letting go of the stick leaves the bob animation at its last speed; it is isWalking that
        // tells that the player stopped.
        w.Player.Controller.joystick.inputDir = Vector2.Zero;
        w.Run(0.3f);
        Assert.Equal(bob, w.Fps.headBobAnimHolder["HeadBobAnimation"].Speed, 3);
        Assert.False(w.Steps.isWalking);
    }

    [Fact]
    public void UnderTheOpenSkyACrouchedPlayerCanStandAgain()
    {
        // C toggles the crouch, so with nothing overhead the second tap has to bring the player up
        // again.
        var w = new TestWorld(roof: false);
        w.Tap(Key.C);
        w.Run(0.5f);
        Assert.True(w.Fps.playerCrouch);
        Assert.False(w.Fps.NotStand);
        Assert.True(w.Hud.CrouchButton.GameObject.ActiveInHierarchy);
        w.Tap(Key.C);
        w.Run(0.5f);
        Assert.False(w.Fps.playerCrouch);
    }

    [Fact]
    public void UnderALowCeilingACrouchedPlayerCannotStand()
    {
        var w = new TestWorld(extra: s =>
        {
            // The slab is 0.4 thick and centred at 2.8, which puts its underside at 2.6. It is 6
            // deep and centred 6 ahead of the start, so it covers 3 to 9 units along the walk.
            var slab = s.Create("LowCeiling");
            slab.Tag = "floor";
            slab.Transform.Position = new Vector3(0, 2.6f + 0.2f, TestWorld.Start.Z + 6);
            slab.Add(new BoxCollider { Size = new Vector3(8, 0.4f, 6) });
        });
        w.Tap(Key.C);
        w.Run(0.3f);
        w.Hold(Key.W);
        w.Run(2.4f); // 6 units at the crouched pace of 2.5 a second
        w.Release(Key.W);
        w.Run(0.3f);
        // Makes sure the player stopped under the slab, half a unit inside either edge; otherwise
        // the checks below would test open room.
        Assert.InRange(w.Position.Z - TestWorld.Start.Z, 3.5f, 8.5f);
        Assert.True(w.Fps.NotStand);
        Assert.False(w.Hud.CrouchButton.GameObject.ActiveInHierarchy);
        // The same tap that stands a player up under the open sky must be refused here.
        w.Tap(Key.C);
        w.Run(0.3f);
        Assert.True(w.Fps.playerCrouch);
    }

    [Fact]
    public void TheSameSeedAndInputsGiveTheSameRun()
    {
        string Play()
        {
            // Both runs get a new world with the same seed, and the input depends on nothing but
            // the frame index, so any difference comes from the simulation.
            var w = new TestWorld(seed: 7);
            var log = new System.Text.StringBuilder();
            for (int i = 0; i < 400; i++)
            {
                // The periods differ on purpose of coverage: W is down for 60 of 90 frames, D for
                // the last 29 of 70, and jumps and crouches fall on other frames, which mixes many
                // combinations into 400 frames.
                w.Input.SetHeld(Key.W, i % 90 < 60);
                w.Input.SetHeld(Key.D, i % 70 > 40);
                if (i % 111 == 5)
                    w.Tap(Key.Space);
                if (i % 157 == 20)
                    w.Tap(Key.C);
                w.Input.CursorCaptured = true;
                w.Input.MouseDelta = new Vector2(MathF.Sin(i * 0.1f) * 9, MathF.Cos(i * 0.07f) * 4);
                w.Frame(1f / 60);
                // Logging each frame, not just the end, catches runs that drift apart and meet
                // again.
                log.Append(w.Position.ToString("F4", null))
                    .Append(w.Yaw.ToString("F4"))
                    .Append(';');
            }
            return log.ToString();
        }
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void PushingIntoCornersNeverLetsThePlayerThroughStandingOrCrouched()
    {
        var w = new TestWorld();
        var keys = new[] { (Key.W, Key.D), (Key.W, Key.A), (Key.S, Key.D), (Key.S, Key.A) };
        float limit = TestWorld.RoomHalf;
        // Eight rounds take each key pair twice, and C is tapped on the odd rounds to change
        // between standing and crouching.
        for (int round = 0; round < 8; round++)
        {
            var (a, b) = keys[round % 4];
            w.Hold(a);
            w.Hold(b);
            if (round % 2 == 1)
                w.Tap(Key.C);
            for (int i = 0; i < 150; i++)
            {
                if (i % 40 == 0)
                    w.Tap(Key.Space);
                w.Input.CursorCaptured = true;
                // The view swings ten frames one way and ten back. In 150 frames that is seven
                // full swings and ten frames over, a net 300, so the heading shifts from round to
                // round.
                w.Input.MouseDelta = new Vector2(i % 20 < 10 ? 30 : -30, 0);
                w.Frame(1f / 60);
                var p = w.Position;
                // Checked after each frame, since a player who slipped through a wall and came
                // back would pass a check at the end.
                Assert.InRange(p.X, -limit, limit);
                Assert.InRange(p.Z, -limit, limit);
                Assert.InRange(p.Y, 0f, TestWorld.RoomHeight);
            }
            w.Release(a);
            w.Release(b);
        }
    }
}

public class PlayerWorldTests
{
    [Fact]
    public void WalkingIntoALooseBoxShovesIt()
    {
        var w = new TestWorld(extra: s =>
        {
            var box = s.Create("Crate");
            // Four units ahead puts the crate in the path of W, near enough to be reached well
            // within the two seconds of walking.
            box.Transform.Position = TestWorld.Start + new Vector3(0, 0, 4);
            box.Add(new BoxCollider { Size = new Vector3(1.5f, 1.5f, 1.5f) });
            box.Add(new Rigidbody { Mass = 6f });
        });
        var crate = w.Game.Scene.Find("Crate")!.Transform;
        float before = crate.Position.Z;
        w.Hold(Key.W);
        w.Run(2f);
        w.Release(Key.W);
        Assert.True(
            crate.Position.Z > before + 2f,
            $"the crate moved {crate.Position.Z - before:F2}"
        );
        // Movement of the crate alone is not enough: the player must still be behind it.
        Assert.True(w.Position.Z < crate.Position.Z, "the player passed through the crate");
    }

    [Fact]
    public void WalkingPlaysFootstepsOnTheFloorAndStandingStillPlaysNone()
    {
        var w = new TestWorld();
        var source = w.Player.Camera.Require<Nightlatch.Engine.Audio.AudioSource>();
        // Counts what is sounding at this moment from the camera's source, so other sounds in the
        // world do not disturb the result.
        int Steps() =>
            w.Game.Audio.Sounding.Count(s =>
                s.source == source && s.clip.Name.StartsWith("footstepConcrete")
            );
        w.Run(1f);
        Assert.Equal(0, Steps());
        w.Hold(Key.W);
        int heard = 0;
        // Looks every 0.02 s and keeps the highest count, because a step may have died away by the
        // end of the walk.
        for (int i = 0; i < 100; i++)
        {
            w.Frame(0.02f);
            heard = Math.Max(heard, Steps());
        }
        Assert.True(heard > 0, "no footstep was heard");
        Assert.True(w.Steps.walkConcrete);
    }
}
