/*
 * Checks what the change of day does to the built house. One test opens a closed door by its own
 * clip, calls resetDays and expects the closed tag back, while a door tagged as locked keeps its
 * tag. The other compares the three wake-up points of EndDay with the first morning's spawn and
 * with the room plans. Each test builds its own house through TestWorld, so no state passes
 * between them.
 */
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
        var game = TestWorld.House();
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
        // The house may hold no locked door; then this is null and the last check is skipped.
        var locked = reset.parts.FirstOrDefault(p => p.Tag == "HouseDoorLocked");
        door.GameObject.Require<Animator>().Play(door.Design.Open);
        // Twenty frames of 0.1 s give the clip two seconds to run before the tag is read.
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

    [Fact]
    public void A_caught_day_wakes_the_player_in_the_bedroom_the_cage_or_the_linen_room()
    {
        var game = TestWorld.House();
        var end = game.Scene.Find("GameController")!.Require<EndDay>();
        var morning = game.Scene.Find("PlayerSpawn")!.Transform.Position;
        var rooms = new[] { "Bedroom1", "CageRoom", "LinenRoom" };
        for (int draw = 1; draw <= 3; draw++)
        {
            // Draws count from 1 and the array from 0, so draw 3 reads index 2.
            var at = end.PlayerSpawnPosition[draw - 1].Position;
            Assert.True(
                System.Numerics.Vector3.Distance(at, morning) > 5f,
                $"wake-up {draw} is the first morning's spot"
            );
            // Where several plans hold the point, the one with the highest floor is taken.
            var room = game
                .Scene.AllComponents<Nightlatch.Content.Rooms.RoomPlan>()
                .Where(p => p.Holds(at))
                .MaxBy(p => p.FloorY)!;
            Assert.Equal(rooms[draw - 1], room.GameObject.Name);
        }
    }
}
