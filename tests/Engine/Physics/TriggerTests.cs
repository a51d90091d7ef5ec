/*
 * Checks which objects a trigger volume notices and which enter, stay and exit calls reach the
 * components on both sides. Volume makes a box trigger with a Recorder, a ball, player or plain
 * collider is put inside or moved through it, and the recorded strings are compared after a few
 * steps. Calls are sent while the game steps, so each change to the scene needs at least one
 * further step before its effect shows. Leaving a volume sends an exit, but hiding, disabling or
 * destroying a side does not.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// The collider is made a trigger before the first step, so the box never acts as a solid one.
    /// </summary>
    static (GameObject obj, Recorder log) Volume(
        Game game,
        Vector3 at,
        Vector3 size,
        string name = "Volume"
    )
    {
        var o = Box(game, name, at, size);
        o.Get<BoxCollider>()!.IsTrigger = true;
        return (o, o.Add(new Recorder()));
    }

    [Fact]
    public void A_player_walking_through_sends_enter_stay_and_exit_to_both_sides()
    {
        var game = new Game();
        Floor(game);
        // The volume spans x from 2.5 to 3.5. The player walks 0.1 per step for 80 steps and ends
        // near x = 8, well past it, so the whole sequence fits in the run.
        var (_, log) = Volume(game, new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        var (player, _, w) = Player(game, Vector3.Zero);
        var playerLog = player.Add(new Recorder());
        w.Motion = new Vector3(0.1f, 0, 0);
        Steps(game, 80);
        Assert.Equal(1, log.Count("enter Player"));
        Assert.Equal(1, log.Count("exit Player"));
        Assert.True(log.Count("stay Player") > 3);
        Assert.Equal(1, playerLog.Count("enter Volume"));
        Assert.Equal(1, playerLog.Count("exit Volume"));
        // First and last entries are checked as well as counts, which fixes the order: no stay may
        // come before the enter or after the exit.
        Assert.Equal("enter Player", log.Log[0]);
        Assert.Equal("exit Player", log.Log[^1]);
    }

    [Fact]
    public void Disabled_components_hear_triggers_too()
    {
        var game = new Game();
        var (vol, log) = Volume(game, Vector3.Zero, new Vector3(2, 2, 2));
        log.Enabled = false;
        // There is no floor here, so the walker's gravity is off. The feet at -1 put the capsule
        // across the volume, which spans -1 to 1 in height.
        Player(game, new Vector3(0, -1, 0)).walker.Gravity = false;
        Steps(game, 1);
        Assert.Equal(["enter Player"], log.Log);
        Assert.NotNull(vol);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Bodies_kinematic_and_asleep_are_noticed(bool kinematic, bool asleep)
    {
        var game = new Game();
        Floor(game);
        var (ball, rb) = Ball(game, new Vector3(0, 0.25f, 0));
        rb.IsKinematic = kinematic;
        if (asleep)
        {
            // The ball must fall asleep before the volume exists; then only the new volume can
            // bring about the enter call.
            Steps(game, 200);
            Assert.True(rb.IsSleeping);
        }
        var (_, log) = Volume(game, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        Steps(game, 2);
        Assert.Equal(1, log.Count("enter Ball"));
        // Being noticed must not wake the body.
        if (asleep)
            Assert.True(rb.IsSleeping);
        Assert.NotNull(ball);
    }

    [Fact]
    public void Static_colliders_are_not_noticed_unless_the_trigger_rides_a_body()
    {
        var game = new Game();
        Floor(game);
        // This volume reaches down into the floor, but neither of them has a body, so its log must
        // stay empty.
        var (_, still) = Volume(game, new Vector3(5, 0, 0), new Vector3(1, 1, 1), "Still");
        // The trigger's lower face is 0.35 below the centre and the foot's only 0.25. With the
        // foot resting on the floor, the trigger therefore reaches 0.1 into it and notices it.
        var carried = Box(game, "Carried", new Vector3(0, 1, 0), new Vector3(0.5f, 0.7f, 0.5f));
        carried.Get<BoxCollider>()!.IsTrigger = true;
        var body = carried.Add(new Rigidbody());
        var log = carried.Add(new Recorder());
        // A solid part of the same body keeps it from falling through.
        var foot = Box(
            game,
            "Foot",
            new Vector3(0, 0.8f, 0),
            new Vector3(0.3f, 0.1f, 0.3f),
            parent: carried.Transform
        );
        Steps(game, 80);
        Assert.Empty(still.Log);
        Assert.Equal(1, log.Count("enter Floor"));
        Assert.Same(body, foot.Get<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void The_object_of_the_body_hears_what_its_child_trigger_meets()
    {
        var game = new Game();
        var root = game.Scene.Create("Root");
        root.Add(new Rigidbody { IsKinematic = true });
        // The recorder sits on the root, which has no collider; the overlap belongs to the child
        // sensor and reaches the root through its body.
        var rootLog = root.Add(new Recorder());
        var sensor = Box(game, "Sensor", Vector3.Zero, Vector3.One, parent: root.Transform);
        sensor.Get<BoxCollider>()!.IsTrigger = true;
        Player(game, new Vector3(0, -1, 0)).walker.Gravity = false;
        Steps(game, 1);
        Assert.Equal(["enter Player"], rootLog.Log);
    }

    [Fact]
    public void Agents_are_noticed_by_an_opt_in_flag()
    {
        var game = new Game();
        var (_, log) = Volume(game, Vector3.Zero, new Vector3(2, 2, 2));
        var a = game.Scene.Create("Agent");
        a.Add(
            new CapsuleCollider
            {
                Radius = 0.3f,
                Height = 1.8f,
                QueryOnly = true,
            }
        );
        // A plain static collider inside the volume. The exact list at the end shows that it stays
        // unnoticed even after the agent is seen.
        var b = game.Scene.Create("Prop");
        b.Add(new SphereCollider { Radius = 0.3f });
        Steps(game, 1);
        Assert.Empty(log.Log);
        // The capsule was inside all along, so setting the flag is enough for an enter on the next
        // step, with no movement needed.
        a.Get<CapsuleCollider>()!.CountsAsAgent = true;
        Steps(game, 1);
        Assert.Equal(["enter Agent"], log.Log);
    }

    [Fact]
    public void A_volume_appearing_around_a_body_sends_enter_and_teleporting_out_sends_exit()
    {
        var game = new Game();
        var (ball, rb) = Ball(game, Vector3.Zero);
        rb.UseGravity = false;
        var (vol, log) = Volume(game, Vector3.Zero, new Vector3(2, 2, 2));
        // Hidden before the first step, so no overlap is on record when the volume appears around
        // the ball.
        vol.SetActive(false);
        Steps(game, 2);
        vol.SetActive(true);
        Steps(game, 1);
        Assert.Equal(["enter Ball"], log.Log);
        ball.Transform.Teleport(new Vector3(10, 0, 0));
        Steps(game, 1);
        Assert.Equal(["enter Ball", "exit Ball"], log.Log);
    }

    [Theory]
    [InlineData("hide volume")]
    [InlineData("hide body")]
    [InlineData("destroy volume")]
    [InlineData("destroy body")]
    [InlineData("disable collider")]
    public void Deactivating_or_destroying_either_side_sends_no_exit(string how)
    {
        var game = new Game();
        var (ball, rb) = Ball(game, Vector3.Zero);
        rb.UseGravity = false;
        var ballLog = ball.Add(new Recorder());
        var (vol, log) = Volume(game, Vector3.Zero, new Vector3(2, 2, 2));
        // The overlap has to be established first, or the missing exit would prove nothing; the
        // count of enters at the end confirms that it was.
        Steps(game, 2);
        switch (how)
        {
            case "hide volume":
                vol.SetActive(false);
                break;
            case "hide body":
                ball.SetActive(false);
                break;
            case "destroy volume":
                game.Scene.Destroy(vol);
                break;
            case "destroy body":
                game.Scene.Destroy(ball);
                break;
            default:
                vol.Get<BoxCollider>()!.Enabled = false;
                break;
        }
        Steps(game, 3);
        Assert.DoesNotContain(log.Log, l => l.StartsWith("exit"));
        Assert.DoesNotContain(ballLog.Log, l => l.StartsWith("exit"));
        Assert.Equal(1, log.Count("enter Ball"));
    }

    [Fact]
    public void An_exception_in_a_handler_is_caught_for_that_component_only()
    {
        var game = new Game(new GameOptions { Headless = false, Log = Log.Silent() });
        var (vol, log) = Volume(game, Vector3.Zero, new Vector3(2, 2, 2));
        // Shares the object with the recorder. Its exception must not cost the recorder its entry,
        // and exactly one fault must be kept.
        vol.Add(new Thrower());
        var (_, rb) = Ball(game, Vector3.Zero);
        rb.UseGravity = false;
        Steps(game, 1);
        Assert.Equal(["enter Ball"], log.Log);
        Assert.Single(game.Faults);
    }

    [Fact]
    public void A_handler_that_hides_the_other_side_stops_its_calls_without_an_exit()
    {
        var game = new Game();
        var (vol, log) = Volume(game, Vector3.Zero, new Vector3(2, 2, 2));
        vol.Add(new Hider());
        var (a, ra) = Ball(game, new Vector3(0.3f, 0, 0));
        var (b, rb) = Ball(game, new Vector3(-0.3f, 0, 0));
        // Ball gives both objects the same name, and Hider picks its target by name, so without
        // this both would be hidden.
        b.Name = "Other";
        ra.UseGravity = rb.UseGravity = false;
        var aLog = a.Add(new Recorder());
        Steps(game, 3);
        Assert.False(a.ActiveSelf);
        Assert.Empty(aLog.Log); // hidden before its turn came
        // Ball is hidden during its enter call, so it gets neither stay nor exit. Other gets its
        // enter in the first step and one stay in each of the next two.
        Assert.Equal(["enter Ball", "enter Other", "stay Other", "stay Other"], log.Log);
    }

    sealed class Hider : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // Turns off the other object in the middle of the trigger calls, before that object's
            // own components have been told.
            if (other.Name == "Ball")
                other.GameObject.SetActive(false);
        }
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) =>
            throw new InvalidOperationException("boom");
    }
}
