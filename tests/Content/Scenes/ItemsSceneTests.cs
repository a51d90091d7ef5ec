using Nightlatch.Content;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

public class ItemsSceneTests
{
    [Fact]
    public void In_the_house_a_catch_drops_what_is_held_stills_the_pick_up_ray_and_the_next_day_wakes_it()
    {
        var game = GameContent.Start(
            new GameOptions { Settings = SettingsStore.InMemory(Log.Silent()), Log = Log.Silent() }
        );
        TestWorld.PassMorning(game);
        var inventory = game.Scene.Find("GameController")!.Require<InventorySystem>();
        var ray = game.Scene.AllComponents<PickUpSystem>().Single();
        var player = game.Scene.FindWithTag("Player")!;
        inventory[ItemKind.hammer].hand = true;
        inventory[ItemKind.hammer].place1 = false;
        player.Require<playerCaught>().bobTakePlayer = true;
        game.Frame(0.1f);
        Assert.False(inventory[ItemKind.hammer].hand);
        Assert.True(ray.playerTaken);
        for (int i = 0; i < 120 && ray.playerTaken; i++)
            game.Frame(0.1f);
        Assert.False(ray.playerTaken);
    }
}
