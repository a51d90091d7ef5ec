/*
 * Feeds NaN, zero and negative values to physics queries, the character controller and a rigid
 * body, and checks that they do no lasting harm. Each test builds its own small world with the
 * shared fixture. The second one steps that world before and after the bad writes, so damage that
 * surfaces only during simulation is caught too.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class BadInputTests
{
    static readonly Vector3 NaN = new(float.NaN);

    [Fact]
    public void Casts_with_broken_arguments_find_nothing()
    {
        var game = new Game();
        Floor(game);
        var p = game.Physics;
        var down = -Vector3.UnitY;
        Assert.False(p.Raycast(NaN, down, out _));
        Assert.False(p.Raycast(Vector3.UnitY, NaN, out _));
        Assert.False(p.Raycast(Vector3.UnitY, Vector3.Zero, out _));
        Assert.False(p.Raycast(Vector3.UnitY, down, out _, float.NaN));
        Assert.False(p.SphereCast(NaN, 0.2f, down, out _));
        Assert.False(p.SphereCast(Vector3.UnitY, float.NaN, down, out _));
        Assert.False(p.CapsuleCast(Vector3.UnitY, NaN, 0.2f, down, out _));
        Assert.Empty(p.OverlapSphere(NaN, 1));
        Assert.Empty(p.OverlapSphere(Vector3.Zero, float.NaN));
        // A sound ray still hits the floor, which shows that the misses above come from their
        // arguments and not from an empty world.
        Assert.True(p.Raycast(Vector3.UnitY, down, out _));
    }

    [Fact]
    public void Broken_motions_forces_and_sizes_are_refused_and_the_world_goes_on()
    {
        var game = new Game();
        Floor(game);
        var (player, cc, _) = Player(game, Vector3.Zero);
        var (ball, rb) = Ball(game, new Vector3(3, 1, 0));
        Steps(game, 5);
        var at = player.Transform.Position;
        Assert.Equal(CollisionFlags.None, cc.Move(NaN));
        // Compared without tolerance, because a refused move must leave the position exactly as it
        // was.
        Assert.Equal(at, player.Transform.Position);
        cc.StepOffset = float.NaN;
        cc.SlopeLimit = float.NaN;
        cc.SkinWidth = float.NaN;
        cc.Height = float.NaN;
        rb.AddForce(NaN);
        rb.AddForceAtPosition(Vector3.One, NaN);
        rb.AddExplosionForce(float.NaN, Vector3.Zero, 5);
        rb.Velocity = NaN;
        rb.Mass = -3;
        var wall = Box(game, "Broken", Vector3.Zero, Vector3.One);
        wall.Transform.Position = NaN;
        // Fifty steps give a stored NaN time to spread through contacts before the positions are
        // read.
        Steps(game, 50);
        Assert.True(Conv(ball.Transform.Position) && Conv(player.Transform.Position));
        Assert.True(cc.IsGrounded);
        // The ball began at y = 1, so resting near 0.25 shows that gravity and the floor still act
        // on it.
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
    }

    static bool Conv(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
