/*
 * Fills in the fields of an existing CheckExitDoors in one straight pass, taking objects from the
 * scene by name, from the HUD, and from components on the player and the controller. Nothing is
 * created or added directly here, and no exit is tested. The references are read once, so whatever
 * they come from has to be set up before the call.
 */
using Nightlatch.Content.Characters;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The exit checker told of everything its doors and endings use: the escape sets and their screens, the
/// controls an ending hides, the ambience it fades, the music, the exit doors and the refusals.
/// </summary>
public static class ExitsWiring
{
    public static void Build(
        Scene scene,
        HudObjects hud,
        PlayerParts player,
        GameObject controller,
        CheckExitDoors exits,
        EscapeSets? escapes,
        GameObject music
    )
    {
        exits.gameController = controller;
        exits.player = player.Root;
        // The doors are looked up by name at this moment, so the house must already be built into
        // the scene.
        exits.ExitDoorHall = scene.FindOptional("ExitDoorHall");
        exits.ExitDoorCellar = scene.FindOptional("ExitDoorCellar");
        exits.stopColliderTak = scene.FindOptional("stopColliderTak");
        exits.doorIsLockedText = hud.HintText("doorIsLockedText", Messages.DoorIsLocked).GameObject;
        exits.YouCantLeaveYetText = hud.HintText(
            "YouCantLeaveYetText",
            Messages.CantLeaveYet
        ).GameObject;
        exits.MusicHolder = music;

        // Needed only for its throw button below; the checker's own inventory field gets the
        // InventoryDisplay object instead.
        var inventory = controller.Require<InventorySystem>();
        exits.joystick = hud.StickBackground.GameObject;
        exits.swipe = hud.LookPad.GameObject;
        exits.pickUpButton = scene.FindOptional("pickUpButton");
        // A player without an OpenDoorsSystem leaves this null, but one that has it must already
        // hold its button, since the null check covers only the component.
        exits.openDoorButton = player.Root.Get<OpenDoorsSystem>()?.openDoorButton.GameObject;
        exits.healthbar = hud.LifeBarParent;
        // This is the button's parent, whereas the kitchen window's controller is given the crouch
        // button itself.
        exits.crouchButton = hud.CrouchButtonParent;
        exits.inventory = scene.FindOptional("InventoryDisplay");
        exits.handObjects = scene.FindOptional("HandObjects");
        exits.jumpButton = hud.JumpControls;
        // Copies the reference as it stands now; a throwButton assigned to the inventory later
        // would not reach the checker.
        exits.dynamiteButton = inventory.throwButton;

        // With null escapes the whole block is skipped, and these fields keep whatever values they
        // had before the call.
        if (escapes is { } e)
        {
            exits.blackScreen = e.blackScreen;
            exits.blackScreenFade = e.blackScreenFade;
            exits.CongratulationsText = e.CongratulationsText;
            exits.CongratulationsTextFade = e.CongratulationsTextFade;
            exits.EntreEscapeScene = e.EntreEscapeScene;
            exits.CellarEscapeScene = e.CellarEscapeScene;
            exits.RoofEscapeScene = e.RoofEscapeScene;
            exits.electricSparkle = e.electricSparkle;
            exits.buckRagdoll = e.buckRagdoll;
            exits.bobRagdoll = e.bobRagdoll;
            exits.EscapeMusic = e.EscapeMusic;
            exits.FadeInBackyardSound = e.FadeInBackyardSound;
            exits.FadeInRoofSound = e.FadeInRoofSound;
            exits.FadeOutSound = e.FadeOutSound;
        }
    }
}
