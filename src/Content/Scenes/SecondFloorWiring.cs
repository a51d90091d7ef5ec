using Nightlatch.Content.Characters;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The bedroom storey's works handed to the components that work them: the safe and its paper on the game
/// controller, the two screwed hatches to the pick-up ray, the rug's glint to the use ray, and the chute's ride.
/// </summary>
public static class SecondFloorWiring
{
    public static void Build(
        Scene scene,
        House house,
        HudObjects hud,
        PlayerParts player,
        GameObject controller
    )
    {
        if (house.SecondFloor is not { } works)
            return;

        controller.Add(
            new SafeLockController
            {
                NumPaper = works.NumPaper,
                TexturePaper = works.TexturePaper,
                Num = works.Num,
                Zero = works.Zero,
                Texture = works.Texture,
                safeDoor = works.safeDoor,
                safeDoorSound = works.safeDoorSound,
            }
        );
        // The first morning leaves the paper at one of its four places.
        var days = controller.Require<StartNewDay>();
        days.safeCode = works.safeCode;
        days.safeCodeSP = works.safeCodeSP;

        var pickUp = player.PickUpRay();
        pickUp.screwLucka = works.screwLucka;
        pickUp.AllScrews = works.AllScrews;
        pickUp.paintingLucka = works.paintingLucka;
        pickUp.AllScrewsPainting = works.AllScrewsPainting;

        var use = player.UseRay();
        use.sparkleMatta = works.sparkleMatta;

        controller.Add(
            new PlayerGenomSopnedkast
            {
                player = player.Root,
                playerHead = player.Head,
                footstepScriptHolder = player.Camera,
                playerCamera = player.Camera,
                PlayerCamSopnedkast = works.PlayerCamSopnedkast,
                PlayerSpawnAfterSopor = works.PlayerSpawnAfterSopor,
                joystickScript = hud.StickBackground.GameObject,
                playerHukaKnapp = player.Crouch.GameObject,
                playerSopnedkastLjud = works.playerSopnedkastLjud,
                // The controls the ride takes away and gives back. The crouch and jump buttons are the ones the
                // player controller itself hides while he rides, so that they come back with the rest.
                joystick = hud.StickBackground.GameObject,
                swipe = hud.LookPad.GameObject,
                duckaKnapp = hud.CrouchButton.GameObject,
                jumpButton = hud.JumpButton.GameObject,
                climbRay = hud.ClimbRay,
                opendoorsButton = use.openDoorButton.GameObject,
                pickupButton = pickUp.pickUpButton,
                ObjecthandHolder = scene.FindOptional("HandObjects"),
            }
        );
    }
}
