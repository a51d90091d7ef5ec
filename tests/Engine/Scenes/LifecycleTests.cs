/*
 * Checks the order and number of lifecycle calls, the pace of fixed steps, and what an exception
 * in a component does to the frame. Probe writes down each call it gets, so a test can compare the
 * whole sequence after running frames by hand. Thrower fails in every Update, and the game's
 * Headless option decides whether that is logged or ends the run.
 */
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Scenes;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Calls = [];

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void StartRunsOnceAfterEnableAndBeforeTheFirstStep()
    {
        var game = new Game();
        var p = game.Scene.Create("A").Add(new Probe());
        game.Frame(0.02f);
        // A frame of 0.02 is just long enough for one fixed step, which comes before Update.
        Assert.Equal(["awake", "enable", "start", "fixed", "update"], p.Calls);
        p.Enabled = false;
        p.Enabled = true;
        game.Frame(0.02f);
        Assert.Equal(1, p.Calls.Count(c => c == "start"));
        // Enabling again repeats OnEnable but not Start, so one-time setup belongs in Start or
        // Awake.
        Assert.Equal(2, p.Calls.Count(c => c == "enable"));
    }

    [Fact]
    public void AnObjectHiddenAtLoadStartsWhenFirstShown()
    {
        var game = new Game();
        var o = game.Scene.Create("Hidden");
        // Hidden before the component is added, so even Awake is held back until the object is
        // first shown.
        o.SetActive(false);
        var p = o.Add(new Probe());
        game.Frame(0.02f);
        Assert.Empty(p.Calls);
        o.SetActive(true);
        game.Frame(0.02f);
        Assert.Equal(["awake", "enable", "start", "fixed", "update"], p.Calls);
    }

    [Fact]
    public void HidingAParentDisablesTheChildAndDestructionWaitsForTheEndOfTheFrame()
    {
        var game = new Game();
        var parent = game.Scene.Create("Parent");
        var child = game.Scene.Create("Child", parent.Transform);
        var p = child.Add(new Probe());
        game.Frame(0.02f);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Hiding the parent reaches the child's component at once, without a frame in between.
        Assert.Equal("disable", p.Calls[^1]);
        parent.SetActive(true);
        game.Scene.Destroy(parent);
        // Destroy only marks the object. It still exists until the next frame has finished, and
        // its children go with it.
        Assert.True(parent.Exists());
        game.Frame(0.02f);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.Equal("destroy", p.Calls[^1]);
    }

    [Fact]
    public void AtTimeScaleZeroThereAreNoPhysicsStepsButFramesStillRun()
    {
        var game = new Game();
        var p = game.Scene.Create("A").Add(new Probe());
        game.Frame(0.02f);
        // The first frame took care of start and one fixed step. Clearing leaves just the calls
        // made at time scale zero.
        p.Calls.Clear();
        game.Clock.TimeScale = 0;
        for (int i = 0; i < 5; i++)
            game.Frame(0.02f);
        Assert.DoesNotContain("fixed", p.Calls);
        Assert.Equal(5, p.Calls.Count(c => c == "update"));
        Assert.Equal(0, game.Clock.DeltaTime);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void PhysicsStepsFollowGameTimeAtAnyFrameRate(int fps)
    {
        var game = new Game();
        game.Scene.Create("A").Add(new Probe());
        for (int i = 0; i < fps * 2; i++)
            game.Frame(1f / fps);
        // Two seconds of game time at 0.02 per step are 100 steps, whatever the frame rate. 1/30
        // and 1/144 are not exact in floating point, so one step either way is allowed.
        Assert.InRange(game.Clock.FixedSteps, 99, 101);
    }

    [Fact]
    public void AStallIsClamped()
    {
        var game = new Game();
        game.Frame(5f);
        Assert.Equal(GameClock.MaxFrame, game.Clock.DeltaTime, 5);
        // Five steps of 0.02 cover 0.1 s. Without the clamp, the 5 s frame would have to catch up
        // with 250 steps.
        Assert.Equal(5, game.Clock.FixedSteps);
    }

    sealed class Thrower : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AnExceptionIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        var log = Log.Silent();
        // With Headless off, an exception from a component goes to the log and the other
        // components still get their turn.
        var game = new Game(new GameOptions { Headless = false, Log = log });
        game.Scene.Create("Bad").Add(new Thrower());
        // Created after the thrower, so its two updates show that the frame went on past the
        // failure.
        var good = game.Scene.Create("Good").Add(new Probe());
        game.Frame(0.02f);
        game.Frame(0.02f);
        Assert.Equal(2, good.Calls.Count(c => c == "update"));
        Assert.Contains(log.Lines, l => l.Contains("Bad") && l.Contains("boom"));
    }

    [Fact]
    public void WithoutAWindowAnExceptionFailsTheRun()
    {
        // Headless is left at its default here, which makes the same exception come out of Frame
        // as a GameFaultException.
        var game = new Game(new GameOptions { Log = Log.Silent() });
        game.Scene.Create("Bad").Add(new Thrower());
        Assert.Throws<GameFaultException>(() => game.Frame(0.02f));
    }
}
