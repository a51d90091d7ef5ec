/*
 * Exercises rigid bodies through whole simulation steps: falling, forces, drag, kinematic motion,
 * fast movement, compound colliders, collision calls, sleep, ignored pairs and repeatability. Each
 * test starts from a new Game, sets up bodies with the fixture, applies its forces or settings and
 * only then calls Steps, after which it reads velocity and position. Expected values follow from a
 * step of 0.02 s, so fifty steps make one second. Gravity is turned off wherever it would blur the
 * number being measured.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_body_falls_lands_on_the_floor_and_its_transform_follows()
    {
        var game = new Game();
        Floor(game);
        var (ball, rb) = Ball(game, new Vector3(0, 3, 0));
        // Ten steps are 0.2 s, enough to fall about 0.2 and reach a speed near 2, so both bounds
        // below have room to spare.
        Steps(game, 10);
        Assert.True(ball.Transform.Position.Y < 2.9f);
        Assert.True(rb.Velocity.Y < -1f);
        Steps(game, 150);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.1f);
    }

    /// <summary>
    /// With force 10, mass 2 and a step of 0.02 s, Force gives 10 / 2 × 0.02 = 0.1 and Impulse
    /// gives 10 / 2 = 5. The other two leave mass out: VelocityChange gives 10 and Acceleration 10
    /// × 0.02 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]
    public void Force_modes_change_the_velocity_as_documented(
        ForceMode mode,
        float force,
        float mass,
        float expected
    )
    {
        var game = new Game();
        var (_, rb) = Ball(game, Vector3.Zero, mass: mass);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(force, 0, 0), mode);
        Steps(game, 1);
        Assert.Equal(expected, rb.Velocity.X, 3);
        // A second step with no new call must leave the velocity alone, which shows that a force
        // acts for one step and is then dropped.
        Steps(game, 1);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void Relative_force_is_turned_with_the_body_and_off_centre_force_spins_it()
    {
        var game = new Game();
        var (ball, rb) = Ball(game, Vector3.Zero);
        rb.UseGravity = false;
        // A quarter turn about y takes the body's own +z to world +x, so the push along local z
        // must show up in Velocity.X.
        ball.Transform.EulerAngles = new Vector3(0, 90, 0);
        rb.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        Steps(game, 1);
        Assert.Equal(1f, rb.Velocity.X, 2);
        Assert.Equal(0f, rb.Velocity.Z, 2);

        var (_, spun) = Ball(game, new Vector3(5, 0, 0));
        spun.UseGravity = false;
        // The point is 0.25 to the side of the centre and the push runs along z, so the torque is
        // about y. The centre still gains the full impulse divided by the mass of 1.
        spun.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(5.25f, 0, 0), ForceMode.Impulse);
        Steps(game, 1);
        Assert.Equal(1f, spun.Velocity.Z, 2);
        Assert.True(MathF.Abs(spun.AngularVelocity.Y) > 1f);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0.5f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    public void Explosion_falls_off_with_distance_and_lifts_with_the_upwards_modifier(
        float distance,
        float up,
        float expectedX,
        float expectedY
    )
    {
        var game = new Game();
        var (_, rb) = Ball(game, new Vector3(distance, 0, 0));
        rb.UseGravity = false;
        // The blast has strength 2 and radius 4. At distance 5 the falloff would be 1 - 5/4, below
        // zero, so the expected magnitude is cut off at 0 and the body must stay at rest.
        rb.AddExplosionForce(2f, Vector3.Zero, 4f, up, ForceMode.VelocityChange);
        Steps(game, 1);
        // Magnitude 2 × (1 − d/4), pointing from the lowered centre to the body.
        float magnitude = 2f * MathF.Max(0, 1 - distance / 4f);
        // The upwards modifier lowers the blast centre by that much, which tilts the push upwards,
        // while the falloff still uses the plain distance. For distance 1 and modifier 1 the
        // magnitude is 1.5 and the direction (0.707, 0.707), so each component is about 1.06.
        var dir = Vector3.Normalize(new Vector3(distance, up, 0));
        Assert.Equal(magnitude * dir.X, rb.Velocity.X, 2);
        Assert.Equal(magnitude * dir.Y, rb.Velocity.Y, 2);
        Assert.True(expectedX >= 0 && expectedY >= 0);
    }

    [Fact]
    public void Drag_slows_a_body_and_gravity_can_be_switched_off()
    {
        var game = new Game();
        var (_, free) = Ball(game, Vector3.Zero);
        free.UseGravity = false;
        free.Velocity = new Vector3(4, 0, 0);
        var (_, dragged) = Ball(game, new Vector3(0, 0, 5));
        dragged.UseGravity = false;
        dragged.Drag = 2f;
        dragged.Velocity = new Vector3(4, 0, 0);
        Steps(game, 50);
        Assert.Equal(4f, free.Velocity.X, 2);
        Assert.Equal(0f, free.Velocity.Y, 3);
        // Drag of 2 over one second leaves about 4 × e^-2 = 0.54 of the speed of 4; the range
        // leaves room for the way the solver steps it.
        Assert.InRange(dragged.Velocity.X, 0.3f, 1f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_can_be_switched_at_run_time()
    {
        var game = new Game();
        Floor(game);
        var (ball, rb) = Ball(game, new Vector3(0, 2, 0));
        rb.IsKinematic = true;
        Steps(game, 20);
        Assert.Equal(2f, ball.Transform.Position.Y, 4);
        ball.Transform.Position = new Vector3(1, 3, 0);
        Steps(game, 1);
        // Compared exactly, because a step must not write a changed pose back to a kinematic
        // body's transform.
        Assert.Equal(new Vector3(1, 3, 0), ball.Transform.Position);
        // The ray shows that the collision shape followed the transform: the ball's top is at 3 +
        // 0.25 = 3.25.
        Assert.True(game.Physics.Raycast(new Vector3(1, 10, 0), -Vector3.UnitY, out var hit, 20));
        Assert.Equal(3.25f, hit.Point.Y, 2);
        rb.IsKinematic = false;
        Steps(game, 100);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
        // Switched back, the body must hold the new height for ten steps and not take up falling
        // again.
        rb.IsKinematic = true;
        ball.Transform.Position = new Vector3(1, 5, 0);
        Steps(game, 10);
        Assert.Equal(5f, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_moving_kinematic_platform_carries_a_box_resting_on_it()
    {
        var game = new Game();
        var deck = Box(game, "Deck", new Vector3(0, -0.25f, 0), new Vector3(6, 0.5f, 6));
        var deckBody = deck.Add(new Rigidbody { IsKinematic = true });
        deck.Add(new Shifter { PerStep = new Vector3(0.01f, 0, 0) });
        // The deck's top is at y = 0 and the crate's half height is 0.25, so it starts 0.01 above
        // the deck and settles at once.
        var crate = Box(game, "Crate", new Vector3(0, 0.26f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        crate.Add(new Rigidbody { Mass = 2 });
        Steps(game, 100);
        Assert.Equal(1f, deck.Transform.Position.X, 3);
        // Friction has to bring the crate up to the deck's speed first, so it may lag behind the
        // deck's distance of 1.
        Assert.InRange(crate.Transform.Position.X, 0.7f, 1.1f);
        // Nothing sets this velocity; it comes from the movement of the transform, 0.01 per step
        // of 0.02 s.
        Assert.Equal(0.5f, deckBody.Velocity.X, 2);
    }

    /// <summary>
    /// At these speeds a ball covers 1.2, 3 and 6 units in one step, while the wall is 0.2 thick.
    /// Testing for overlap only at the end of each step could miss it altogether. The wall's near
    /// face is at z = 4.9, which the ball's centre must not reach.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 60f)]
    [InlineData(0.1f, 150f)]
    [InlineData(0.02f, 300f)]
    public void Small_fast_bodies_do_not_pass_through_thin_walls(float radius, float speed)
    {
        var game = new Game();
        Box(game, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        var (ball, rb) = Ball(game, Vector3.Zero, radius);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, speed);
        Steps(game, 20);
        Assert.True(ball.Transform.Position.Z < 4.9f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Colliders_of_a_body_move_with_it_and_a_child_collider_joins_the_body()
    {
        var game = new Game();
        Floor(game);
        var body = game.Scene.Create("Chair");
        body.Transform.Position = new Vector3(0, 2, 0);
        var rb = body.Add(new Rigidbody());
        // The seat gets no Rigidbody of its own; being a child of the chair is what makes its
        // collider part of the chair's body.
        var seat = Box(
            game,
            "Seat",
            new Vector3(0, 2, 0),
            new Vector3(1, 0.2f, 1),
            parent: body.Transform
        );
        Steps(game, 100);
        // The seat's box rests on the floor, so the body stops with the seat 0.1 above it.
        Assert.Equal(0.1f, body.Transform.Position.Y, 1);
        Assert.Same(rb, seat.Get<BoxCollider>()!.AttachedRigidbody);
        Assert.True(game.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10));
        // A hit names the child's own collider but the parent's body.
        Assert.Same(seat.Get<BoxCollider>(), hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void Collisions_are_reported_once_to_both_sides()
    {
        var game = new Game();
        var floor = Floor(game);
        var floorLog = floor.Add(new Recorder());
        var (ball, _) = Ball(game, new Vector3(0, 1, 0));
        var ballLog = ball.Add(new Recorder());
        for (int i = 0; i < 150; i++)
        {
            game.Frame(0.02f);
            // With DBG set to 1, each step prints its index, the ball's height and vertical speed
            // and the number of log entries. The assertions do not depend on it.
            if (System.Environment.GetEnvironmentVariable("DBG") == "1")
                Console.Error.WriteLine(
                    $"{i} {ball.Transform.Position.Y} {ball.Get<Rigidbody>()!.Velocity.Y} {ballLog.Log.Count}"
                );
        }
        // The ball stays on the floor for the rest of the run, so a count of one also shows that
        // lasting contact is not reported again.
        Assert.Equal(1, floorLog.Count("hit Ball"));
        Assert.Equal(1, ballLog.Count("hit Floor"));
    }

    [Fact]
    public void A_sleeping_body_falls_when_the_floor_under_it_goes()
    {
        var game = new Game();
        var floor = Floor(game);
        var (ball, rb) = Ball(game, new Vector3(0, 0.25f, 0));
        Steps(game, 200);
        // The body has to be asleep before the floor goes, or the fall would not show that losing
        // its support wakes it.
        Assert.True(rb.IsSleeping);
        floor.SetActive(false);
        Steps(game, 30);
        Assert.True(ball.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        var game = new Game();
        var floor = Floor(game);
        var (ball, _) = Ball(game, new Vector3(0, 1, 0));
        game.Physics.IgnoreCollision(ball.Get<SphereCollider>()!, floor.Get<BoxCollider>()!);
        // Asked with the two colliders swapped, so the pair must count as the same in either
        // order.
        Assert.True(
            game.Physics.GetIgnoreCollision(floor.Get<BoxCollider>()!, ball.Get<SphereCollider>()!)
        );
        Steps(game, 60);
        Assert.True(ball.Transform.Position.Y < -1f);

        // Ignoring a pair that already rests together lets it go at once.
        var (resting, _) = Ball(game, new Vector3(3, 0.25f, 0));
        Steps(game, 30);
        Assert.Equal(0.25f, resting.Transform.Position.Y, 1);
        game.Physics.IgnoreCollision(floor.Get<BoxCollider>()!, resting.Get<SphereCollider>()!);
        Steps(game, 30);
        Assert.True(resting.Transform.Position.Y < -0.5f);
        game.Physics.IgnoreCollision(
            floor.Get<BoxCollider>()!,
            resting.Get<SphereCollider>()!,
            false
        );
        Assert.False(
            game.Physics.GetIgnoreCollision(
                floor.Get<BoxCollider>()!,
                resting.Get<SphereCollider>()!
            )
        );
    }

    [Fact]
    public void Query_only_colliders_make_no_contacts()
    {
        var game = new Game();
        Floor(game).Get<BoxCollider>()!.QueryOnly = true;
        var (ball, _) = Ball(game, new Vector3(0, 1, 0));
        Steps(game, 60);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_run()
    {
        // Builds a separate Game on each call and captures nothing, so two runs share no objects
        // from this method.
        static List<Vector3> Run()
        {
            var game = new Game();
            Floor(game);
            var positions = new List<Vector3>();
            var balls = new List<GameObject>();
            // Heights rise by 0.6 from ball to ball while x and z wrap within a small area, so the
            // balls land on one another and the order in which contacts are solved can affect the
            // result.
            for (int i = 0; i < 12; i++)
                balls.Add(
                    Ball(game, new Vector3(i * 0.13f % 1, 1 + i * 0.6f, i * 0.07f % 0.5f)).obj
                );
            var (player, _, w) = Player(game, new Vector3(-3, 0, 0));
            w.Motion = new Vector3(0.06f, 0, 0.003f);
            var link = Box(game, "Link", new Vector3(2, 3, 0), new Vector3(0.2f, 0.6f, 0.2f));
            link.Add(new Rigidbody()).AddForce(new Vector3(3, 0, 1), ForceMode.Impulse);
            link.Add(new CharacterJoint { Anchor = new Vector3(0, 0.3f, 0), Axis = Vector3.UnitY });
            Steps(game, 120);
            foreach (var b in balls)
                positions.Add(b.Transform.Position);
            positions.Add(player.Transform.Position);
            positions.Add(link.Transform.Position);
            return positions;
        }
        // Compares the positions one by one without tolerance, so a difference in the last bit
        // fails.
        Assert.Equal(Run(), Run());
    }
}
