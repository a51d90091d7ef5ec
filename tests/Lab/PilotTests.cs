/*
 * Sends the automatic pilot on errands in a freshly started game and checks the state the game is
 * left in. Practice builds and begins the pilot, and each test gives it one task. The pilot's
 * recorded steps become the failure message, showing how far it got.
 */
using Nightlatch.Lab;
using Xunit;

namespace Nightlatch.Tests.Lab;

public class PilotTests
{
    static Pilot Practice(out Nightlatch.Engine.Scenes.Game game)
    {
        var o = new PlayOptions("entrance", 1, 4, 1, false, 50, false);
        game = Play.Start(o);
        var pilot = new Pilot(game, o, null);
        pilot.Begin();
        return pilot;
    }

    [Fact]
    public void The_pilot_takes_the_crowbar_from_the_kitchen_cupboard()
    {
        var pilot = Practice(out var game);
        pilot.Fetch("crowbar", []);
        var inventory = game
            .Scene.AllComponents<Nightlatch.Gameplay.Player.InventorySystem>()
            .First();
        Assert.True(
            inventory[Nightlatch.Gameplay.Player.ItemKind.crowbar].hand,
            string.Join("\n", pilot.Steps)
        );
    }

    [Fact]
    public void The_pilot_walks_through_shut_doors_to_the_coffee_and_reads_it()
    {
        var pilot = Practice(out var game);
        var mug = pilot.Named("Kaffemugg");
        pilot.Use(mug);
        // A missing text object gives null here, which fails the assertion just as an inactive one
        // does.
        Assert.True(
            game.Scene.FindOptional("CupOfCoffeeText")?.ActiveInHierarchy,
            string.Join("\n", pilot.Steps)
        );
    }
}
