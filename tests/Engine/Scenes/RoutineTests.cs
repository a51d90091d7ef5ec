/*
 * Checks how routines wait, scale with game time and end. Host offers one sequence that notes a
 * letter before and after its waits, so the list of steps shows how far it has come. Setup runs
 * one frame first so that the host has started before a routine is given to it.
 */
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Scenes;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> Steps = [];

        public IEnumerator<Wait?> Sequence()
        {
            Steps.Add("a");
            yield return Seconds(1f);
            Steps.Add("b");
            yield return NextFrame;
            Steps.Add("c");
        }
    }

    static (Game game, Host host) Setup()
    {
        var game = new Game();
        var host = game.Scene.Create("Host").Add(new Host());
        game.Frame(0.02f);
        return (game, host);
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWaitThenWaitsGameTime()
    {
        var (game, host) = Setup();
        host.StartRoutine(host.Sequence());
        Assert.Equal(["a"], host.Steps);
        // 49 frames of 0.02 make 0.98 s, just short of the one second wait. The 50th completes it.
        for (int i = 0; i < 49; i++)
            game.Frame(0.02f);
        Assert.Equal(["a"], host.Steps);
        game.Frame(0.02f);
        Assert.Equal(["a", "b"], host.Steps);
        game.Frame(0.02f);
        Assert.Equal(["a", "b", "c"], host.Steps);
    }

    [Fact]
    public void WaitsStretchWithTheTimeScaleAndStandStillAtZero()
    {
        var (game, host) = Setup();
        host.StartRoutine(host.Sequence());
        game.Clock.TimeScale = 0;
        for (int i = 0; i < 200; i++)
            game.Frame(0.02f);
        Assert.Equal(["a"], host.Steps);
        game.Clock.TimeScale = 0.5f;
        // At half speed a frame adds 0.01 s, so 90 frames give 0.9 s and the 15 after them 1.05 s.
        for (int i = 0; i < 90; i++)
            game.Frame(0.02f);
        Assert.Equal(["a"], host.Steps);
        for (int i = 0; i < 15; i++)
            game.Frame(0.02f);
        Assert.Contains("b", host.Steps);
    }

    [Fact]
    public void ARoutineDiesWithItsObjectButGoesOnWhenItsComponentIsDisabled()
    {
        var (game, host) = Setup();
        host.StartRoutine(host.Sequence());
        host.Enabled = false;
        // 55 frames are 1.1 s, enough to pass the wait although the component is disabled.
        for (int i = 0; i < 55; i++)
            game.Frame(0.02f);
        Assert.Contains("b", host.Steps);

        host.Steps.Clear();
        host.Enabled = true;
        host.StartRoutine(host.Sequence());
        // Hiding the object ends its routines, and showing it again does not revive them. The 60
        // frames below would otherwise be long enough to reach "b".
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        for (int i = 0; i < 60; i++)
            game.Frame(0.02f);
        Assert.Equal(["a"], host.Steps);
    }
}
