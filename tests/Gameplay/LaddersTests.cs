using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay;

public class LaddersTests
{
    static void Run(Game game, float seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            game.Ui.Input.FrameSeconds = 0.02f;
            game.Frame(0.02f);
        }
    }

    [Fact]
    public void TheHallLadderIsClimbedWithTheKeysUpOntoTheGallery()
    {
        var game = new Game(
            new GameOptions { Settings = SettingsStore.InMemory(Log.Silent()), Log = Log.Silent() }
        );
        GameContent.Register(game);
        game.LoadScene(GameContent.FirstScene);
        var player = game.Scene.Find("Player")!;
        var fps = player.Require<FPSControllerNEW>();
        var ladder = player.Require<PlayerclimbLadder>();
        var climb = game.Scene.AllNamed("climbButton").Single();
        var crouch = game.Scene.Find("PlayerHukarSigButton")!;
        var input = game.Ui.Input;
        Run(game, 0.5f);
        var foot = HallAmbience.LadderFoot;
        player.Transform.Position = new Vector3(foot.X, 1.3f, foot.Z - 1.2f);
        player.Transform.EulerAngles = Vector3.Zero;
        input.SetHeld(Key.W, true);
        Run(game, 0.6f);
        input.Release(Key.W);
        Run(game, 0.2f);
        Assert.True(ladder.playerclimbing);
        Assert.True(ladder.seeLadder);
        Assert.True(
            climb.ActiveSelf,
            $"{ladder.playerclimbing} {ladder.seeLadder} {ladder.NotSeeAndNotClimb} {player.Transform.Position} {game.Scene.AllNamed("climbButton").Count()} {ladder.Enabled}"
        );
        Assert.False(crouch.ActiveSelf);

        input.Tap(Key.E);
        Run(game, 1f);
        Assert.True(ladder.playerStartclimbing);
        Assert.False(fps.Enabled);
        Assert.True(player.Transform.Position.Y > 3f);

        Run(game, 5f);
        var at = player.Transform.Position;
        Assert.True(fps.Enabled);
        Assert.False(ladder.playerclimbing);
        Assert.InRange(at.Y, FirstFloorHall.GalleryY + 1f, FirstFloorHall.GalleryY + 1.6f);
        Assert.True(at.Z > FirstFloorHall.GalleryZ + 0.5f, $"pushed off onto the gallery: {at}");
        Assert.False(fps.playerLandHard);
    }
}
