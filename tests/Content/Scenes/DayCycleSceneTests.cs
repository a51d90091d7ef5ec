using Nightlatch.Content;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

public class DayCycleSceneTests
{
    [Fact]
    public void The_new_day_shuts_the_open_doors_of_the_house_and_leaves_a_locked_one_locked()
    {
        var game = GameContent.Start(
            new GameOptions { Settings = SettingsStore.InMemory(Log.Silent()), Log = Log.Silent() }
        );
        TestWorld.PassMorning(game);
        var controller = game.Scene.Find("GameController")!;
        var reset = controller.Require<resetDay>();
        // Every kind of part the new day shuts is in the house.
        Assert.Equal(
            resetDay.CloseClips.ToHashSet(),
            reset.parts.Select(p => p.Design.Close).ToHashSet()
        );
        var door = reset.parts.First(p =>
            p.Design.Close == "HouseDoorClose" && p.Tag == p.ClosedTag
        );
        var locked = reset.parts.FirstOrDefault(p => p.Tag == "HouseDoorLocked");
        door.GameObject.Require<Animator>().Play(door.Design.Open);
        for (int i = 0; i < 20; i++)
            game.Frame(0.1f);
        Assert.Equal(door.OpenTag, door.Tag);
        reset.resetDays();
        for (int i = 0; i < 20; i++)
            game.Frame(0.1f);
        Assert.Equal(door.ClosedTag, door.Tag);
        if (locked is not null)
            Assert.Equal("HouseDoorLocked", locked.Tag);
    }
}
