/*
 * Checks the matrix that game.Physics.DrawMatrix returns against the poses the simulation leaves
 * behind. Each test builds a fresh Game, advances it by whole fixed steps and then compares the
 * translation, or the whole matrix, with the live transform. Moving bodies, their children and
 * controllers must be blended by the factor passed in. Teleported, far-jumping, static and
 * kinematic objects must come back exactly at their present pose.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class DrawMatrixTests
{
    static Vector3 At(Matrix4x4 m) => m.Translation;

    [Fact]
    public void A_body_and_its_children_are_drawn_between_their_last_two_poses()
    {
        var game = new Game();
        var (ball, rb) = Ball(game, Vector3.Zero);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        var lamp = game.Scene.Create("Lamp", new Vector3(0, 1, 0), ball.Transform);
        Steps(game, 3);
        var before = ball.Transform.Position;
        // 0.03 s is one and a half steps of 0.02 s, so one step runs and 0.01 s is left over,
        // which gives the interpolation of 0.5 checked below.
        game.Frame(0.03f);
        var after = ball.Transform.Position;
        Assert.Equal(0.5f, game.Clock.Interpolation, 3);
        var mid = Vector3.Lerp(before, after, 0.5f);
        Assert.True(
            Vector3.Distance(mid, At(game.Physics.DrawMatrix(ball.Transform, 0.5f))) < 1e-4f
        );
        // The lamp has no body of its own, so its blend can only come from the ball above it in
        // the hierarchy.
        Assert.True(
            Vector3.Distance(mid + Vector3.UnitY, At(game.Physics.DrawMatrix(lamp.Transform, 0.5f)))
                < 1e-4f
        );
        Assert.True(
            Vector3.Distance(after, At(game.Physics.DrawMatrix(ball.Transform, 1f))) < 1e-4f
        );
    }

    [Fact]
    public void A_teleport_or_a_long_jump_is_not_blended()
    {
        var game = new Game();
        var (ball, rb) = Ball(game, Vector3.Zero);
        rb.UseGravity = false;
        var jumper = ball.Add(new Shifter());
        Steps(game, 2);
        ball.Transform.Teleport(new Vector3(1, 0, 0));
        Steps(game, 1);
        Assert.Equal(ball.Transform.LocalToWorld, game.Physics.DrawMatrix(ball.Transform, 0.2f));
        // Six units in one step counts as a jump although Teleport is not called.
        jumper.PerStep = new Vector3(6, 0, 0);
        Steps(game, 1);
        Assert.Equal(ball.Transform.LocalToWorld, game.Physics.DrawMatrix(ball.Transform, 0.2f));
    }

    [Fact]
    public void A_controller_is_blended_while_static_and_kinematic_objects_are_drawn_where_they_are()
    {
        var game = new Game();
        Floor(game);
        var (player, _, w) = Player(game, Vector3.Zero);
        w.Motion = new Vector3(0.1f, 0, 0);
        var (crate, crateBody) = Ball(game, new Vector3(5, 3, 0));
        crateBody.IsKinematic = true;
        crate.Add(new Shifter { PerStep = new Vector3(0.1f, 0, 0) });
        Steps(game, 5);
        var x = player.Transform.Position.X;
        // The walker covers 0.1 per step, so halfway between its last two poses is 0.05 behind x.
        Assert.Equal(x - 0.05f, At(game.Physics.DrawMatrix(player.Transform, 0.5f)).X, 3);
        var floor = game.Scene.Find("Floor")!;
        Assert.Equal(floor.Transform.LocalToWorld, game.Physics.DrawMatrix(floor.Transform, 0.5f));
        Assert.Equal(crate.Transform.LocalToWorld, game.Physics.DrawMatrix(crate.Transform, 0.5f));
    }
}
