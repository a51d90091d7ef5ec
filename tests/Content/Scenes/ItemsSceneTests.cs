/*
 * Plays the house scene frame by frame through losing, taking and dropping an item, and checks the
 * inventory, the pick-up ray and the scene against each other. Both tests build a game with
 * TestWorld.House and run it past the morning before they look anything up. Each has a game of its
 * own, so what one changes does not reach the other.
 */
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
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        var inventory = game.Scene.Find("GameController")!.Require<InventorySystem>();
        var ray = game.Scene.AllComponents<PickUpSystem>().Single();
        var player = game.Scene.FindWithTag("Player")!;
        // The slot is filled by hand and the catch raised by a flag, so neither the ray nor a key
        // press plays a part here.
        inventory[ItemKind.hammer].hand = true;
        inventory[ItemKind.hammer].place1 = false;
        player.Require<playerCaught>().bobTakePlayer = true;
        game.Frame(0.1f);
        Assert.False(inventory[ItemKind.hammer].hand);
        Assert.True(ray.playerTaken);
        // Waits at most 120 frames of 0.1 s, 12 s of game time, and stops once the ray wakes; the
        // assertion below tells waking from running out of time.
        for (int i = 0; i < 120 && ray.playerTaken; i++)
            game.Frame(0.1f);
        Assert.False(ray.playerTaken);
    }

    [Fact]
    public void In_the_house_a_key_in_view_is_taken_with_E_held_before_the_eye_and_dropped_with_Q_where_it_clatters()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        var inventory = game.Scene.Find("GameController")!.Require<InventorySystem>();
        var ray = game.Scene.AllComponents<PickUpSystem>().Single();
        var eye = ray.SeeRay!.Transform;
        var key = game.Scene.Instantiate(
            inventory[ItemKind.redkey].newTemplate!,
            eye.Position + eye.Forward * 2f,
            System.Numerics.Quaternion.Identity
        );
        // Kinematic, so the key does not fall out of the ray's line before a frame has looked for
        // it.
        key.Require<Nightlatch.Engine.Physics.Rigidbody>().IsKinematic = true;
        game.Frame(0.05f);
        Assert.True(ray.pickUpButton!.ActiveSelf);
        game.Ui.Input.Tap(Nightlatch.Engine.Ui.Key.E);
        game.Frame(0.05f);
        game.Frame(0.05f);
        Assert.True(inventory[ItemKind.redkey].hand);
        Assert.True(inventory[ItemKind.redkey].model!.ActiveSelf);
        Assert.True(inventory.dropObjectButton!.ActiveSelf);

        game.Ui.Input.Tap(Nightlatch.Engine.Ui.Key.Q);
        // 40 frames of 0.05 s give the dropped copy 2 s to fall more than one unit below the eye.
        for (int i = 0; i < 40; i++)
            game.Frame(0.05f);
        Assert.False(inventory[ItemKind.redkey].hand);
        Assert.False(inventory[ItemKind.redkey].model!.ActiveSelf);
        var copy = Assert.Single(game.Scene.FindAllNamed("newredkey(Clone)"));
        Assert.Equal("redkey", copy.Tag);
        Assert.True(
            copy.Transform.Position.Y < eye.Position.Y - 1f,
            $"the copy at {copy.Transform.Position}"
        );
        Assert.NotNull(game.Scene.FindOptional("TempNavObjects(Clone)"));
    }
}
