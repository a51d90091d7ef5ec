/*
 * Drives a capsule character through small box scenes and checks where it ends up, what it reports
 * touching and whether it counts as grounded. The fixture's Player returns the object, its
 * controller and a driver whose Motion is applied on each step; tests set Motion, advance the game
 * and read positions back. Bounds come from a wall's near face less the capsule radius, with a
 * small tolerance. Where passing through something is the danger, the check runs after every
 * frame, since a final position alone could hide a brief breach. Shifter, at the end, moves the
 * platform for the riding tests.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Wall checks take this off a wall's face to get the furthest the player's position may reach,
    /// so it must agree with the scaled radius of the capsule the fixture builds.
    /// </summary>
    const float R = 0.35f * PlayerScale;
    /// <summary>
    /// Sets the tolerance for the gap left to floors and walls, and like the radius it must follow
    /// the fixture's player.
    /// </summary>
    const float Skin = 0.02f * PlayerScale;

    [Fact]
    public void Falls_onto_the_floor_and_stands_on_it_with_its_skin_gap()
    {
        var game = new Game();
        Floor(game);
        var (_, cc, w) = Player(game, new Vector3(0, 2, 0));
        Steps(game, 80);
        Assert.True(cc.IsGrounded);
        Assert.True(w.LastFlags.HasFlag(CollisionFlags.Below));
        float bottom = Bottom(cc);
        // Below zero the capsule has sunk into the floor; above one and a half skins it hovers
        // instead of standing.
        Assert.InRange(bottom, 0f, Skin * 1.5f);
        Assert.Contains(w.Hits, h => h.Collider.Name == "Floor");
    }

    [Fact]
    public void Velocity_is_the_last_move_per_second()
    {
        var game = new Game();
        Floor(game);
        var (_, cc, w) = Player(game, Vector3.Zero);
        w.Motion = new Vector3(0.05f, 0, 0);
        Steps(game, 10);
        // Moving 0.05 in a step of 0.02 seconds is 2.5 units per second.
        Assert.Equal(2.5f, cc.Velocity.X, 2);
        Assert.Equal(0f, cc.Velocity.Y, 1);
    }

    /// <summary>
    /// The larger push, 5 units in one step, would carry the capsule clean over the 0.2 thick wall
    /// if only the end position were tested for overlap. Both heights are tried with both pushes.
    /// </summary>
    [Theory]
    [InlineData(2.55f, 0.1f)]
    [InlineData(1.3f, 0.1f)]
    [InlineData(2.55f, 5f)]
    [InlineData(1.3f, 5f)]
    public void Never_passes_a_thin_wall_however_hard_it_is_pushed(float height, float perStep)
    {
        var game = new Game();
        Floor(game);
        Box(game, "Wall", new Vector3(3, 2.5f, 0), new Vector3(0.2f, 5, 10));
        var (obj, cc, w) = Player(game, Vector3.Zero, height);
        w.Motion = new Vector3(perStep, 0, 0);
        for (int i = 0; i < 60; i++)
        {
            game.Frame(0.02f);
            Assert.True(
                obj.Transform.Position.X <= 2.9f - R + 1e-3f,
                $"step {i}: {obj.Transform.Position}"
            );
        }
        // The lower bound keeps a controller that merely refuses to move, or stops far too early,
        // from passing.
        Assert.True(obj.Transform.Position.X > 2.9f - R - 2 * Skin);
        Assert.True(w.LastFlags.HasFlag(CollisionFlags.Sides));
        Assert.Contains(w.Hits, h => h.Collider.Name == "Wall" && h.Normal.X < -0.9f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Slides_along_a_wall_it_meets_at_an_angle()
    {
        var game = new Game();
        Floor(game);
        Box(game, "Wall", new Vector3(2, 2.5f, 0), new Vector3(0.2f, 5, 30));
        var (obj, _, w) = Player(game, Vector3.Zero);
        w.Motion = new Vector3(0.1f, 0, 0.1f);
        Steps(game, 60);
        var p = obj.Transform.Position;
        Assert.True(p.X <= 1.9f - R + 1e-3f);
        // Sixty steps of 0.1 make 6 units along z. Losing more than half a unit would mean that
        // the wall takes away motion along it as well as motion into it.
        Assert.True(p.Z > 5.5f, $"slid only to {p}");
    }

    [Theory]
    [InlineData(0.1f, 60, 2.55f)]
    [InlineData(0.3f, 60, 2.55f)]
    [InlineData(5f, 20, 2.55f)]
    [InlineData(0.1f, 60, 1.3f)]
    [InlineData(5f, 20, 1.3f)]
    public void Stays_out_of_a_corner_it_is_driven_into(float perStep, int steps, float height)
    {
        var game = new Game();
        Floor(game);
        Box(game, "East", new Vector3(3, 2.5f, 0), new Vector3(0.2f, 5, 10));
        Box(game, "North", new Vector3(0, 2.5f, 3), new Vector3(10, 5, 0.2f));
        var (obj, _, w) = Player(game, Vector3.Zero, height);
        // The uneven direction presses on one wall harder than on the other, and normalizing makes
        // perStep the true length of the push.
        w.Motion = Vector3.Normalize(new Vector3(1, 0, 1.3f)) * perStep;
        for (int i = 0; i < steps; i++)
        {
            game.Frame(0.02f);
            var p = obj.Transform.Position;
            Assert.True(p.X <= 2.9f - R + 1e-3f && p.Z <= 2.9f - R + 1e-3f, $"step {i}: {p}");
            Assert.True(p.Y > -0.01f, $"step {i}: {p}");
        }
        var end = obj.Transform.Position;
        // Holding both walls off is not enough; the player must also have slid all the way into
        // the corner.
        Assert.True(end.X > 2.9f - R - 0.1f && end.Z > 2.9f - R - 0.1f, $"stopped at {end}");
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(5f)]
    public void Stays_out_of_a_narrow_wedge_between_two_walls(float perStep)
    {
        // Two thin walls meeting at 40° in front of it; it is driven straight into the point of the wedge.
        var game = new Game();
        Floor(game);
        var tip = new Vector3(0, 2.5f, 6);
        foreach (var (name, yaw) in new[] { ("Left", -20f), ("Right", 20f) })
        {
            // The direction runs from the tip back towards the player, turned by the wall's own
            // yaw. Placing the centre 4 along it puts one end of the 8 long wall at the tip, so
            // the two walls meet there.
            var dir = Vector3.Transform(
                -Vector3.UnitZ,
                Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0, 0)
            );
            Box(game, name, tip + dir * 4, new Vector3(0.2f, 5, 8), new Vector3(0, yaw, 0));
        }
        var (obj, _, w) = Player(game, Vector3.Zero);
        w.Motion = new Vector3(0, 0, perStep);
        for (int i = 0; i < 60; i++)
        {
            game.Frame(0.02f);
            var p = obj.Transform.Position;
            // The probe sphere is 2% smaller than the capsule's radius, so resting against a wall
            // does not count as an overlap. The player's own collider is passed over by name.
            Assert.True(p.Z < 6f - R, $"step {i}: {p}");
            // Inside the wedge the capsule keeps clear of both walls.
            foreach (var hit in game.Physics.OverlapSphere(p + new Vector3(0, 1, 0), R * 0.98f))
                if (hit.Name != "Player")
                    Assert.Fail($"step {i}: overlaps {hit.Name} at {p}");
        }
    }

    [Fact]
    public void Walks_across_a_tiled_floor_without_catching_on_the_seams()
    {
        var game = new Game();
        // The tiles are 1 wide and 1 apart, so they touch with their tops level at y = 0, and the
        // only thing to catch on is an inner edge.
        for (int i = 0; i < 20; i++)
            Box(game, "Tile", new Vector3(i * 1f, -0.5f, 0), new Vector3(1, 1, 1));
        var (obj, cc, w) = Player(game, new Vector3(0, 0, 0));
        w.Motion = new Vector3(0.1f, 0, 0);
        Steps(game, 120);
        // Unhindered, 120 steps of 0.1 cover 12 units, so even a short stop at a seam shows.
        Assert.True(obj.Transform.Position.X > 11.5f, $"caught at {obj.Transform.Position}");
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Is_kept_out_of_a_corner_that_is_an_outer_edge_of_two_boxes()
    {
        // Walking along a wall past the end of another wall that meets it: the inner edge must not snag.
        var game = new Game();
        Floor(game);
        // The two walls share the face x = 1.9 and meet at z = 0. The player starts at z = -8 and
        // is pressed against them as it crosses that joint; a free walk would end at z = 4.
        Box(game, "A", new Vector3(2, 2.5f, -5), new Vector3(0.2f, 5, 10));
        Box(game, "B", new Vector3(2, 2.5f, 5), new Vector3(0.2f, 5, 10));
        var (obj, _, w) = Player(game, new Vector3(0, 0, -8));
        w.Motion = new Vector3(0.05f, 0, 0.15f);
        Steps(game, 80);
        var p = obj.Transform.Position;
        Assert.True(p.X <= 1.9f - R + 1e-3f);
        Assert.True(p.Z > 3f, $"snagged at {p}");
    }

    [Fact]
    public void Falling_down_a_wall_while_pushing_into_it_slides_down_and_stays_out()
    {
        var game = new Game();
        Floor(game);
        Box(game, "Wall", new Vector3(2, 5, 0), new Vector3(0.2f, 10, 10));
        var (obj, cc, w) = Player(game, new Vector3(1, 6, 0));
        // The steady push into the wall must not hold the player up: it has to fall from y = 6 to
        // the floor while staying in contact.
        w.Motion = new Vector3(0.2f, 0, 0);
        for (int i = 0; i < 100; i++)
        {
            game.Frame(0.02f);
            Assert.True(obj.Transform.Position.X <= 1.9f - R + 1e-3f);
        }
        Assert.True(cc.IsGrounded);
        Assert.InRange(Bottom(cc), 0f, Skin * 1.5f);
    }

    /// <summary>
    /// The rows place the slope limit somewhere between 38 and 60 degrees, so changing the default
    /// limit or these angles needs a look at both.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(38f, true)]
    [InlineData(60f, false)]
    public void Climbs_ramps_up_to_its_slope_limit(float angle, bool climbs)
    {
        var game = new Game();
        Floor(game);
        // A long ramp rising towards +x, its foot at x = 2.
        float len = 12f;
        float rad = angle * MathF.PI / 180f;
        // Half the length along the slope, lowered by half the thickness. The upper surface then
        // starts at or just below floor level, at -0.25 + 0.25 * cos(angle), so the player meets a
        // slope and not a step.
        var center = new Vector3(2 + MathF.Cos(rad) * len / 2, MathF.Sin(rad) * len / 2 - 0.25f, 0);
        Box(game, "Ramp", center, new Vector3(len, 0.5f, 6), new Vector3(0, 0, angle));
        var (obj, cc, w) = Player(game, Vector3.Zero);
        w.Motion = new Vector3(0.08f, 0, 0);
        Steps(game, 100);
        var p = obj.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Y > 1.5f, $"stuck at {p}");
            Assert.True(cc.IsGrounded);
        }
        else
            Assert.True(p.Y < 0.5f, $"climbed to {p}");
    }

    [Fact]
    public void Does_not_creep_down_a_walkable_slope_it_stands_still_on()
    {
        var game = new Game();
        Box(game, "Ramp", new Vector3(0, 0, 0), new Vector3(20, 0.5f, 6), new Vector3(0, 0, 30));
        var (obj, cc, _) = Player(game, new Vector3(0, 1.5f, 0));
        Steps(game, 60);
        // The first 60 steps cover the drop onto the ramp. Only movement after this point counts
        // as creeping, and gravity is all that acts then.
        var settled = obj.Transform.Position;
        Assert.True(cc.IsGrounded);
        Steps(game, 100);
        Assert.True(Vector3.Distance(settled, obj.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.35f, false)]
    public void Steps_up_ledges_lower_than_its_step_offset(float ledge, bool climbs)
    {
        var game = new Game();
        Floor(game);
        // The ledge is lifted by half its height to sit on the floor, with its front face at x =
        // 3. The two rows lie on either side of the step offset.
        Box(game, "Ledge", new Vector3(5, ledge / 2, 0), new Vector3(4, ledge, 6));
        var (obj, _, w) = Player(game, Vector3.Zero);
        w.Motion = new Vector3(0.05f, 0, 0);
        for (int i = 0; i < 120; i++)
        {
            game.Frame(0.02f);
            // Setting DBG to 1 prints the position, flags and last two hits of each step; the
            // checks are the same either way.
            if (System.Environment.GetEnvironmentVariable("DBG") == "1")
                System.Console.Error.WriteLine(
                    $"{i} {obj.Transform.Position} {w.LastFlags} {string.Join(",", w.Hits.TakeLast(2).Select(h => h.Collider.Name + h.Normal))}"
                );
        }
        var p = obj.Transform.Position;
        if (climbs)
            Assert.True(p.X > 3.5f && p.Y > ledge - 0.01f, $"stopped at {p}");
        else
            Assert.True(p.X < 3f - 0.4f && p.Y < 0.05f, $"climbed to {p}");
    }

    /// <summary>A deck on a lift that drifts up and sideways each physics step, over a floor well below.</summary>
    static (Game game, GameObject lift, Shifter mover) Lift()
    {
        var game = new Game();
        Floor(game, -3);
        var lift = game.Scene.Create("Lift");
        // The deck's top is at y = 0. It is a child of the lift and has no mover of its own, so
        // its collider travels only because its parent does.
        Box(
            game,
            "Deck",
            new Vector3(0, -0.25f, 0),
            new Vector3(4, 0.5f, 4),
            parent: lift.Transform
        );
        return (game, lift, lift.Add(new Shifter { PerStep = new Vector3(0.02f, 0.01f, 0) }));
    }

    [Fact]
    public void Rides_the_platform_it_stands_on()
    {
        var (game, lift, mover) = Lift();
        var (obj, cc, _) = Player(game, new Vector3(0, 0.2f, 0));
        // Lets the player drop the last 0.2 onto the deck, so the comparison starts from a settled
        // ride.
        Steps(game, 20);
        Assert.True(cc.IsGrounded);
        var before = obj.Transform.Position;
        var liftBefore = lift.Transform.Position;
        Steps(game, 50);
        var carried = obj.Transform.Position - before;
        var moved = lift.Transform.Position - liftBefore;
        // In 50 steps the lift goes about 1 sideways and 0.5 up. The deck reaches 2 from its
        // middle, so a player left behind could still be standing on it; only comparing the two
        // movements shows that it is carried.
        Assert.True(
            Vector3.Distance(carried, moved) < 0.05f,
            $"carried {carried}, lift moved {moved}"
        );
        Assert.True(cc.IsGrounded);
        Assert.NotNull(mover);
    }

    [Fact]
    public void Riding_a_platform_it_is_parented_to_does_not_carry_it_twice()
    {
        var (game, lift, _) = Lift();
        var (obj, cc, _) = Player(game, new Vector3(0, 0.2f, 0));
        // The parent's movement now reaches the player through its transform. If the controller
        // added the platform's movement on top, the player would be off by about the lift's whole
        // travel.
        obj.Transform.SetParent(lift.Transform);
        Steps(game, 20);
        var before = obj.Transform.Position;
        var liftBefore = lift.Transform.Position;
        Steps(game, 50);
        var carried = obj.Transform.Position - before;
        var moved = lift.Transform.Position - liftBefore;
        Assert.True(
            Vector3.Distance(carried, moved) < 0.05f,
            $"carried {carried}, lift moved {moved}"
        );
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(2.55f)]
    [InlineData(1.3f)]
    public void Falling_fast_onto_a_thin_floor_stops_on_it(float height)
    {
        var game = new Game();
        Box(game, "Slab", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        var (obj, cc, w) = Player(game, new Vector3(0, 20, 0), height);
        // With gravity off, Motion alone sets the fall: 5 units a step towards a slab 0.2 thick.
        // The drift adds up to 3 at most, so the player cannot run off the slab's edge at 5.
        w.Gravity = false;
        w.Motion = new Vector3(0.3f, -5f, 0.1f);
        for (int i = 0; i < 10; i++)
        {
            game.Frame(0.02f);
            Assert.True(Bottom(cc) > -0.001f, $"step {i}: {obj.Transform.Position}");
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Standing_up_keeps_the_feet_in_place()
    {
        var game = new Game();
        Floor(game);
        var (obj, cc, _) = Player(game, Vector3.Zero, height: 1.3f);
        Steps(game, 10);
        float feet = Bottom(cc);
        cc.Height = 2.55f;
        // A centre at half the height keeps the capsule's bottom at the object's origin, so height
        // and centre have to change together here.
        cc.Center = new Vector3(0, 2.55f / 2, 0);
        Steps(game, 10);
        Assert.Equal(feet, Bottom(cc), 2);
        Assert.True(cc.IsGrounded);
        Assert.NotNull(obj);
    }

    [Fact]
    public void Growing_keeps_its_bottom_when_only_the_height_changes()
    {
        var game = new Game();
        Floor(game);
        var (_, cc, _) = Player(game, Vector3.Zero, height: 1.3f);
        Steps(game, 10);
        float feet = Bottom(cc);
        cc.Height = 2.55f;
        // Read before any step, so setting the height alone must already have kept the bottom in
        // place, without help from collision handling.
        Assert.Equal(feet, Bottom(cc), 3);
        Steps(game, 10);
        Assert.True(cc.IsGrounded);
        Assert.Equal(feet, Bottom(cc), 2);
    }

    [Fact]
    public void Growing_under_a_low_ceiling_never_pushes_it_through_the_floor()
    {
        var game = new Game();
        Floor(game);
        // The underside is at y = 3.0.
        Box(game, "Ceiling", new Vector3(0, 3.0f + 0.5f, 0), new Vector3(10, 1, 10));
        var (obj, cc, w) = Player(game, Vector3.Zero, height: 1.3f);
        Steps(game, 10);
        cc.Height = 2.55f;
        for (int i = 0; i < 30; i++)
        {
            game.Frame(0.02f);
            // Pushing the capsule down is one way out of the ceiling, and this check rules it out
            // in each frame of the squeeze.
            Assert.True(Bottom(cc) > -0.01f, $"step {i}: bottom {Bottom(cc)}");
        }
        w.Motion = new Vector3(0.1f, 0, 0);
        Steps(game, 30);
        Assert.True(Bottom(cc) > -0.01f && Bottom(cc) < 0.2f);
        // Thirty steps of 0.1 could cover 3 units; getting past 1 shows that contact with the
        // ceiling does not pin the player.
        Assert.True(obj.Transform.Position.X > 1f, "cannot walk out from under the ceiling");
    }

    [Fact]
    public void Growing_beside_a_wall_pushes_it_out_of_the_wall()
    {
        var game = new Game();
        Floor(game);
        // A ledge above head height of the crouched capsule, reaching over it.
        Box(game, "Overhang", new Vector3(1.5f, 3f, 0), new Vector3(2, 0.4f, 6));
        var (obj, cc, _) = Player(game, new Vector3(0, 0, 0), height: 1.3f);
        Steps(game, 5);
        cc.Height = 2.55f;
        cc.Center = new Vector3(0, 2.55f / 2, 0);
        Steps(game, 5);
        // The overhang starts at x = 0.5; the capsule is pushed clear of it sideways, not through the floor.
        Assert.True(obj.Transform.Position.X <= 0.5f - R + 0.01f, $"at {obj.Transform.Position}");
        Assert.True(Bottom(cc) > -0.01f);
    }

    [Fact]
    public void Is_pushed_out_when_placed_inside_a_wall()
    {
        var game = new Game();
        Floor(game);
        Box(game, "Wall", new Vector3(1, 2.5f, 0), new Vector3(0.2f, 5, 10));
        var (obj, _, _) = Player(game, new Vector3(0.7f, 0, 0));
        Steps(game, 3);
        var p = obj.Transform.Position;
        // The wall spans x from 0.9 to 1.1 and the player starts 0.2 from its near face, closer
        // than the radius allows. Coming out on either side is accepted, as long as the whole
        // capsule is clear.
        Assert.True(p.X <= 0.9f - R + 1e-3f || p.X >= 1.1f + R - 1e-3f, $"still inside at {p}");
    }

    [Fact]
    public void Triggers_query_only_and_ignored_colliders_do_not_block_it()
    {
        var game = new Game();
        var floor = Floor(game);
        Box(game, "Volume", new Vector3(2, 1, 0), new Vector3(1, 4, 4))
            .Get<BoxCollider>()!
            .IsTrigger = true;
        Box(game, "Ghost", new Vector3(4, 1, 0), new Vector3(1, 4, 4))
            .Get<BoxCollider>()!
            .QueryOnly = true;
        var gate = Box(game, "Gate", new Vector3(6, 1, 0), new Vector3(1, 4, 4));
        var (obj, cc, w) = Player(game, Vector3.Zero);
        // The gate is an ordinary solid box and lets the player by only because this pair is told
        // to ignore each other.
        game.Physics.IgnoreCollision(cc, gate.Get<BoxCollider>()!);
        w.Motion = new Vector3(0.2f, 0, 0);
        Steps(game, 50);
        // The three boxes stand at x = 2, 4 and 6, and a free walk covers 10, so being stopped by
        // just one of them fails the test.
        Assert.True(obj.Transform.Position.X > 9f);
        Assert.NotNull(floor);
    }

    [Fact]
    public void Does_not_move_while_disabled()
    {
        var game = new Game();
        var (obj, cc, _) = Player(game, Vector3.Zero);
        cc.Enabled = false;
        // The move is called directly, without stepping the game, so nothing but the disabled
        // controller can account for the player staying put.
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }
}

/// <summary>Moves its object by a fixed amount each physics step.</summary>
sealed class Shifter : Component
{
    public Vector3 PerStep;

    /// <summary>
    /// Sets the position outright and ignores the step's length, so anything riding on the object
    /// has to work out the movement from where it was before.
    /// </summary>
    protected internal override void FixedUpdate() => Transform.Position += PerStep;
}
