using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The player's inventory on the game controller and the pick-up ray on his camera, with their buttons: the two
/// slots, drop, throw, the three bandages and the pick-up button. The day cycle is told of both.
/// </summary>
public static class ItemsWiring
{
    public static InventorySystem Build(
        Scene scene,
        HudObjects hud,
        PlayerParts player,
        GameObject controller
    )
    {
        var ui = InventoryHud.Build(scene, hud);
        var cam = player.Camera;
        // Things are let go a little ahead and below the eye, and the dynamite is flung from the right hand up.
        var dropPoint = scene.Create("dropPoint", cam.Transform);
        dropPoint.Transform.LocalPosition = new Vector3(0, -0.4f, 1.3f);
        var throwPoint = scene.Create("throwPoint", cam.Transform);
        throwPoint.Transform.LocalPosition = new Vector3(0.35f, -0.2f, 1.1f);
        throwPoint.Transform.LocalRotation = Euler.ToQuaternion(-25, 0, 0);

        var inventory = controller.Add(
            new InventorySystem
            {
                player = player.Root,
                dropObjectButton = ui.Drop.GameObject,
                dropPoint = dropPoint.Transform,
                throwPoint = throwPoint.Transform,
                throwButton = ui.Throw.GameObject,
                useBandageButton = [.. ui.Bandages.Select(b => b.GameObject)],
                dropForce = 60f,
                throwForce = 420f,
                emptyPlaceTexture = ui.Empty,
                Hand = ui.Hand,
                Place1 = ui.Place1,
                Place2 = ui.Place2,
            }
        );
        ui.Slot1.OnClick += inventory.SwitchPlace1;
        ui.Slot2.OnClick += inventory.SwitchPlace2;
        ui.Drop.OnClick += inventory.DropObject;
        var thrower = ui.Throw.GameObject.Add(new throwDynamiteButton { Inventory = controller });
        ui.Throw.OnClick += thrower.TaskOnClick;
        ui.Bandages[0].OnClick += inventory.useBandage1;
        ui.Bandages[1].OnClick += inventory.useBandage2;
        ui.Bandages[2].OnClick += inventory.useBandage3;

        cam.Add(new AudioSource());
        var ray = cam.Add(
            new PickUpSystem
            {
                gameController = controller,
                player = player.Root,
                SeeRay = cam,
                pickUpButton = ui.PickUp.GameObject,
                mittenRing = hud.CenterRing.GameObject,
                dropObjectButton = ui.Drop.GameObject,
                throwButton = ui.Throw.GameObject,
                plockaUppObject = SoundBank.Get("pickUpObject"),
                plockaUppKey = SoundBank.Get("pickUpKey"),
                plockaUppKofot = SoundBank.Get("pickUpMetal"),
            }
        );
        ui.PickUp.GameObject.Add(new SeeObjects { handHolder = cam, btn1 = ui.PickUp });
        // The item names and the need-item messages are the hints the game controller already holds: the names
        // stand in the same order; each message is found by its name, the one for "nothing happens" made here.
        var texts = controller.Require<disableText>();
        ray.itemTexts = [.. texts.itemNameTexts];
        ray.needItemTexts =
        [
            .. PickUpSystem.NeedTexts.Select(name =>
                name == "NothingHappensText"
                    ? hud.HintText(name, Messages.NothingHappens).GameObject
                    : texts.needItemTexts.Single(t => t.Name == name || t.Name == name + "Text")
            ),
        ];

        var caught = player.Root.Require<playerCaught>();
        caught.seeHolder = cam;
        caught.pickUpButton = ui.PickUp.GameObject;
        controller.Require<EndDay>().PickUpHolder = cam;
        controller.Require<StartNewDay>().pickUpButton = ui.PickUp.GameObject;
        return inventory;
    }
}
