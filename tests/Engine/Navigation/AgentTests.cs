/*
 * Walks navigation agents through small scenes and checks where they end up, how smoothly they
 * move, and how they cope with obstacles, each other and trigger volumes. A test builds its own
 * game, places agents of height 4 and radius 0.8, sets a destination and lets time pass only
 * through Steps. What is asserted straight after SetDestination, before another step, therefore
 * concerns the plan and not the walk. Loops that advance one step at a time check a rule all along
 * the way or keep the worst value seen, which is judged once the loop is over.
 */
using System.Numerics;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Navigation.NavFixture;

namespace Nightlatch.Tests.Engine.Navigation;

public class AgentTests
{
    [Fact]
    public void It_walks_through_the_door_and_stops_within_its_stopping_distance_standing_dead_still()
    {
        var game = TwoRooms();
        var agent = Agent(game, new(-6, 0, 3));
        agent.StoppingDistance = 1.5f;
        var goal = new Vector3(6, 0, 3);
        agent.SetDestination(goal);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // && binds tighter than ||, so the first five steps run even though the agent still stands
        // at zero velocity. After that the loop ends when it stops, or at 400 steps.
        for (int i = 0; i < 400 && agent.Velocity != Vector3.Zero || i < 5; i++)
        {
            Steps(game, 1);
            var p = agent.Transform.Position;
            // The door spans z from -1.5 to 1.5. An agent of radius 0.8 should keep its centre
            // within 0.7 of the middle, and the check allows 0.1 more.
            if (MathF.Abs(p.X) < 0.3f)
                Assert.InRange(p.Z, -1.5f + 0.7f, 1.5f - 0.7f);
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
        }
        float d = Vector3.Distance(agent.Transform.Position, goal);
        // The lower bound shows that the stopping distance held it back, since without it the
        // agent would go on to the goal itself.
        Assert.InRange(d, 1.2f, 1.55f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        Steps(game, 10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Compared without a tolerance: ten more steps must not shift it at all.
        Assert.Equal(d, Vector3.Distance(agent.Transform.Position, goal));
        // It faces the way it walked.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.5f);
    }

    [Fact]
    public void A_carving_obstacle_that_comes_down_where_it_stands_does_not_trap_it()
    {
        // A door swung open over a resident: the leaf carves the floor under its feet.
        var game = TwoRooms();
        var agent = Agent(game, new(-6, 0, 3));
        Steps(game, 1);
        var leaf = game.Scene.Create("Leaf");
        leaf.Transform.Position = new(-6, 2.5f, 3);
        // Five high and centred at 2.5, the leaf reaches from the floor up to 5, straight through
        // the spot where the agent stands.
        leaf.Add(new NavMeshObstacle { Size = new(3, 5, 0.4f), Carve = true });
        Steps(game, 1);
        agent.SetDestination(new(6, 0, 3));
        Steps(game, 400);
        Assert.True(Vector3.Distance(agent.Transform.Position, new(6, 0, 3)) < 1f);
    }

    [Theory]
    [InlineData(-3, -4, 3, -4)] // a sharp turn through the door and back
    [InlineData(-6, 4, 4, -4)] // in at one jamb, out past the other
    public void It_turns_through_a_door_in_a_curve_without_leaving_the_walkable_surface(
        float x0,
        float z0,
        float x1,
        float z1
    )
    {
        var game = TwoRooms();
        var mesh = Mesh(game);
        var agent = Agent(game, new(x0, 0, z0));
        var goal = new Vector3(x1, 0, z1);
        agent.SetDestination(goal);
        // Three corners mean at least one bend. On a straight path the turning limit below would
        // prove nothing.
        Assert.True(agent.PathCorners.Count >= 3);
        var before = agent.Transform.Position;
        var heading = Vector3.Zero;
        float sharpest = 0;
        for (int i = 0; i < 400; i++)
        {
            Steps(game, 1);
            var at = agent.Transform.Position;
            // Every step is a walk along the surface, never across a wall's end or off its edge.
            Assert.False(mesh.Raycast(before, at, out _, agent.Height));
            before = at;
            var v = agent.Velocity with { Y = 0 };
            // Slower than this the direction says little, so the step is skipped and the last good
            // heading stays for the next comparison.
            if (v.Length() > 0.5f)
            {
                v = Vector3.Normalize(v);
                // The first heading has nothing to be compared with. The clamp keeps rounding from
                // taking the dot product past 1, where Acos gives NaN and would spoil the maximum.
                if (heading != Vector3.Zero)
                    sharpest = MathF.Max(
                        sharpest,
                        MathF.Acos(Math.Clamp(Vector3.Dot(v, heading), -1, 1)) * 180 / MathF.PI
                    );
                heading = v;
            }
        }
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.01f);
        // Straight legs swing its heading by 25° to 40° in one step at a corner.
        Assert.InRange(sharpest, 0, 12);
    }

    [Fact]
    public void It_keeps_to_the_ramp_on_the_way_up()
    {
        var game = Ramp();
        var agent = Agent(game, new(-8, 0, 0));
        agent.SetDestination(new(8, 4, 0));
        for (int i = 0; i < 500; i++)
        {
            Steps(game, 1);
            var p = agent.Transform.Position;
            // The ramp rises 4 over x from -4 to 4, so its height is (x + 4) / 2: at x = 0 that is
            // 2. The last half unit at either end is left out.
            if (p.X > -3.5f && p.X < 3.5f)
                Assert.Equal((p.X + 4) / 2, p.Y, 0.15f);
        }
        Assert.True(Vector3.Distance(new(8, 4, 0), agent.Transform.Position) < 0.01f);
    }

    // One standing on a narrow ramp near its foot, which the climber steers round off the ramp's edge onto the
    // floor beside it.
    [Theory]
    [InlineData(-3.4f, 0f)]
    [InlineData(-3.4f, -0.4f)]
    public void Pushed_off_the_foot_of_the_ramp_it_goes_back_onto_it_rather_than_on_along_the_floor(
        float x,
        float z
    )
    {
        var game = Ramp(width: 2.4f);
        var agent = Agent(game, new(-8, 0, 0));
        // This one gets no destination and so stays as a blocker. At x = -3.4 its height on the
        // ramp is 0.3.
        Agent(game, new(x, (x + 4) / 2, z));
        var top = new Vector3(8, 4, 0);
        agent.SetDestination(top);
        float furthest = float.NegativeInfinity;
        for (int i = 0; i < 1500 && Vector3.Distance(agent.Transform.Position, top) > 0.1f; i++)
        {
            Steps(game, 1);
            var p = agent.Transform.Position;
            // The ramp is 0.5 high at x = -3, so any x beyond that recorded here was reached on
            // the floor beside it.
            if (p.Y < 0.5f)
                furthest = MathF.Max(furthest, p.X);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, top) < 0.1f);
        // Following its way up the ramp along the floor would take it on to the wall under the upper floor (x 3.2).
        Assert.InRange(furthest, -3.5f, 1f);
    }

    [Fact]
    public void An_unreachable_destination_takes_it_to_the_nearest_point_it_can_reach()
    {
        // With no door the wall is solid and its near face is at x = -0.2. Adding the radius of
        // 0.8 puts the closest standing point at about x = -1, inside the range checked below.
        var game = TwoRooms(doorHeight: 0);
        var agent = Agent(game, new(-6, 0, 3));
        agent.SetDestination(new(6, 0, 3));
        Steps(game, 300);
        var p = agent.Transform.Position;
        Assert.InRange(p.X, -1.5f, -0.8f);
        Assert.Equal(3, p.Z, 0.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.PathComplete);
    }

    [Fact]
    public void Setting_the_same_destination_every_step_keeps_the_same_path()
    {
        var game = TwoRooms();
        var agent = Agent(game, new(-6, 0, 3));
        agent.SetDestination(new(6, 0, 3));
        // Assert.Same compares references, so planning again would fail the test even if it gave
        // equal corners.
        var path = agent.PathCorners;
        for (int i = 0; i < 50; i++)
        {
            Assert.True(agent.SetDestination(new(6, 0, 3)));
            Steps(game, 1);
        }
        Assert.Same(path, agent.PathCorners);
        // No step follows, so a new destination has to replace the path at once.
        agent.Destination = new(6, 0, -3);
        Assert.NotSame(path, agent.PathCorners);
    }

    [Theory]
    [InlineData(ObstacleAvoidance.On, false)]
    [InlineData(ObstacleAvoidance.None, true)]
    public void Two_agents_crossing_keep_apart_unless_avoidance_is_off(
        ObstacleAvoidance avoidance,
        bool overlap
    )
    {
        var game = TwoRooms();
        var a = Agent(game, new(-8, 0, 2));
        // The two start 6 apart on the same line and swap places, so their straight ways run
        // through each other.
        var b = Agent(game, new(-2, 0, 2));
        a.ObstacleAvoidance = b.ObstacleAvoidance = avoidance;
        a.SetDestination(new(-2, 0, 2));
        b.SetDestination(new(-8, 0, 2));
        float closest = float.MaxValue;
        for (int i = 0; i < 400; i++)
        {
            Steps(game, 1);
            closest = MathF.Min(
                closest,
                Vector3.Distance(a.Transform.Position, b.Transform.Position)
            );
        }
        // Two radii make 1.6, and 1.5 lets them squeeze by 0.1. With avoidance off they must come
        // closer than that, which shows that avoidance is what keeps them apart.
        Assert.Equal(overlap, closest < 1.5f);
        Assert.True(Vector3.Distance(a.Transform.Position, new(-2, 0, 2)) < 1);
        Assert.True(Vector3.Distance(b.Transform.Position, new(-8, 0, 2)) < 1);
    }

    [Fact]
    public void Two_meeting_head_on_in_a_passage_too_narrow_to_pass_each_other_both_get_through()
    {
        // A passage 2.4 wide and 10 long between two rooms: its walkable band is narrower than either agent.
        var game = new Game();
        Box(game, new(0, -0.5f, 0), new(30, 1, 12));
        // Each block is 4.5 deep and centred 3.45 off the middle, so its inner face is at 1.2. Two
        // agents side by side would need 3.2 of width, and the gap has 2.4.
        Box(game, new(0, WallHeight / 2, 3.45f), new(10, WallHeight, 4.5f));
        Box(game, new(0, WallHeight / 2, -3.45f), new(10, WallHeight, 4.5f));
        var a = Agent(game, new(-9, 0, 0.5f));
        var b = Agent(game, new(9, 0, -0.5f));
        (a.Speed, b.Speed) = (2.2f, 2.7f);
        a.SetDestination(new(9, 0, 0));
        b.SetDestination(new(-9, 0, 0));
        // Neither drives the other back far before they pass.
        float aBest = float.MaxValue,
            bBest = float.MaxValue,
            aLost = 0,
            bLost = 0;
        for (int i = 0; i < 2000; i++)
        {
            Steps(game, 1);
            // The loss is how far an agent stands behind its own best distance so far: a best of 6
            // followed by 7 gives 1. The best is updated first, so the loss is never negative.
            float ad = Vector3.Distance(a.Transform.Position, new(9, 0, 0)),
                bd = Vector3.Distance(b.Transform.Position, new(-9, 0, 0));
            (aBest, bBest) = (MathF.Min(aBest, ad), MathF.Min(bBest, bd));
            (aLost, bLost) = (MathF.Max(aLost, ad - aBest), MathF.Max(bLost, bd - bBest));
        }
        Assert.InRange(aLost, 0, 1.5f);
        Assert.InRange(bLost, 0, 1.5f);
        Assert.True(
            Vector3.Distance(a.Transform.Position, new(9, 0, 0)) < 1,
            $"a at {a.Transform.Position}"
        );
        Assert.True(
            Vector3.Distance(b.Transform.Position, new(-9, 0, 0)) < 1,
            $"b at {b.Transform.Position}"
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_it_while_disabled_or_hidden_warps_it(bool hide)
    {
        var game = TwoRooms();
        var agent = Agent(game, new(-6, 0, 3));
        Steps(game, 2);
        if (hide)
            agent.GameObject.SetActive(false);
        else
            agent.Enabled = false;
        // This is across the wall in the other room, and the steps that follow run while the agent
        // is still off.
        agent.Transform.Position = new(6, 0, -3);
        Steps(game, 2);
        if (hide)
            agent.GameObject.SetActive(true);
        else
            agent.Enabled = true;
        agent.SetDestination(new(8, 0, -3));
        // From x = 6 to x = 8 is 2. Had it kept its old place, the way through the door would be
        // over 14 long.
        Assert.Equal(2, agent.RemainingDistance, 0.05f);
        Steps(game, 200);
        Assert.True(Vector3.Distance(new(8, 0, -3), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Trigger_volumes_notice_it_walking_in()
    {
        var game = TwoRooms();
        var volume = game.Scene.Create("Volume");
        volume.Transform.Position = new(4, 1, 0);
        // The volume covers x from 3 to 5 on the agent's line, so the walk to x = 8 goes in at one
        // side and out at the other.
        volume.Add(new BoxCollider { IsTrigger = true, Size = new(2, 2, 2) });
        var seen = volume.Add(new Seen());
        var agent = Agent(game, new(-6, 0, 0));
        agent.SetDestination(new(8, 0, 0));
        Steps(game, 300);
        // The whole log is compared, so a repeated or missing call fails as well as a wrong order.
        Assert.Equal(["enter Agent", "exit Agent"], seen.Log);
    }

    sealed class Seen : Component
    {
        public readonly List<string> Log = [];

        protected internal override void OnTriggerEnter(Collider other) =>
            Log.Add("enter " + other.Name);

        protected internal override void OnTriggerExit(Collider other) =>
            Log.Add("exit " + other.Name);
    }
}
