/*
 * Checks that timed components hide their object after a set time, and that showing the object
 * again starts the count from zero.
 */
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Tests.Gameplay.House;

public class UtilitiesTests
{
    /// <summary>
    /// Steps of 0.1 seconds, rounded up to whole frames: 1.5 seconds gives 15.
    /// </summary>
    static void Frames(Game game, float seconds)
    {
        for (int i = 0; i < seconds * 10; i++)
            game.Frame(0.1f);
    }

    [Theory]
    [InlineData("disableScript", 2f)]
    [InlineData("disablescript3", 4f)]
    [InlineData("disableScript2", 10f)]
    [InlineData("SteamTimer", 30f)]
    public void TimedObjectsHideAfterTheirTimeCountedAfreshFromEachShowing(
        string kind,
        float seconds
    )
    {
        var game = new Game(new GameOptions { Log = Log.Silent() });
        var o = game.Scene.Create(kind);
        Component part = kind switch
        {
            "disableScript" => new disableScript(),
            "disablescript3" => new disablescript3 { time = seconds },
            "disableScript2" => new disableScript2(),
            _ => new SteamTimer(),
        };
        o.Add(part);
        Frames(game, seconds - 0.5f);
        Assert.True(o.ActiveSelf);
        Frames(game, 1f);
        Assert.False(o.ActiveSelf);
        // Had the old count carried on, the object would hide too early for the next check.
        o.SetActive(true);
        Frames(game, seconds - 0.5f);
        Assert.True(o.ActiveSelf);
        Frames(game, 1f);
        Assert.False(o.ActiveSelf);
    }
}
