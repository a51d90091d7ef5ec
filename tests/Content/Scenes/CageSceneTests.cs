using Nightlatch.Content;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;
using C = Nightlatch.Content.Props.CellarProps;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The cellar's cage in the shipped scene: its door, and the day that starts inside it.</summary>
public class CageSceneTests
{
    static Game Start()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        return game;
    }

    static void Run(Game game, float seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            game.Ui.Input.FrameSeconds = 0.02f;
            game.Frame(0.02f);
        }
    }

    /// <summary>Stands the player at the cage's wake-up point and walks him at the doorway; says where he got to.</summary>
    static float WalkOut(Game game, EndDay end)
    {
        var spawn = end.PlayerSpawnPosition[1];
        end.Player.Transform.Teleport(spawn.Position);
        end.Player.Transform.Rotation = spawn.Rotation;
        Run(game, 0.3f);
        game.Ui.Input.SetHeld(Key.W, true);
        Run(game, 2f);
        game.Ui.Input.Release(Key.W);
        return end.Player.Transform.Position.X;
    }

    [Fact]
    public void The_end_of_day_wires_the_cage_door_its_volume_and_its_bell()
    {
        var game = TestWorld.House();
        var end = game.Scene.Find("GameController")!.Require<EndDay>();
        Assert.Same(game.Scene.Find("BurDoor"), end.burDoor);
        var clips = end.burDoor!.Require<Animator>();
        Assert.True(clips.HasClip("burdoorClose") && clips.HasClip("burdoorOpen"));
        // The leaf moves, so it is no part of the residents' built floor; shut, it cuts them out of the cage.
        Assert.True(end.burDoor.Require<NavMeshObstacle>().Carve);
        // One cage volume, the one that tells the residents, hidden while the door stands open.
        var volume = Assert.Single(game.Scene.AllNamed("playerInBur"));
        Assert.Same(volume, end.playerBurTrigger);
        Assert.NotNull(volume.Get<playerInBur>());
        Assert.False(volume.ActiveSelf);
        Assert.Same(game.Scene.Find("BurkKlockaCellar"), end.BurkKlockaCellar);
        Assert.NotNull(end.cageKeySpawnPos);
    }

    [Fact]
    public void Waking_in_the_cage_shuts_the_player_in_until_the_door_is_opened()
    {
        var game = Start();
        var end = game.Scene.Find("GameController")!.Require<EndDay>();
        var door = end.burDoor!;
        float front = door.Transform.Position.X;
        // The door stands open from the start: the cage is walked into and out of.
        Assert.True(WalkOut(game, end) > front + 1.5f, "the open cage held the player");
        Assert.NotEqual("burdoor", door.Tag);

        end.PlaceAtSpawn(2);
        Run(game, C.CageDoorSeconds + 0.2f);
        Assert.Equal("burdoor", door.Tag);
        Assert.True(end.playerBurTrigger!.ActiveSelf);
        float x = WalkOut(game, end);
        Assert.True(x < front - 0.4f, $"the shut door let the player out to x {x}");
        Assert.True(end.Bob!.Require<ResidentAI>().playerBur);

        // As the cage key will open it.
        door.Require<Animator>().Play("burdoorOpen");
        Run(game, C.CageDoorSeconds + 0.2f);
        Assert.True(WalkOut(game, end) > front + 1.5f, "the opened door held the player");
    }
}
