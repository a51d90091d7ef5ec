using Nightlatch.Content.Characters;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Scenes;

/// <summary>The object that carries the game's single-instance components, and the texts they show.</summary>
public static class GameController
{
    public static GameObject Build(Scene scene, HudObjects hud)
    {
        var controller = scene.Create("GameController");
        GameObject Hint(string name, string words) => hud.HintText(name, words).GameObject;
        controller.Add(
            new disableText
            {
                needItemTexts = disableText
                    .NeedItemMessages.Select(n => Hint(n, Messages.NeedItem[n]))
                    .ToArray(),
                NothingHappensText2 = Hint("NothingHappensText2", Messages.NothingHappens),
                yourLifelineIsFullText = Hint("yourLifelineIsFullText", Messages.LifeIsFull),
                maybeCutThePowerText = Hint("maybeCutThePowerText", Messages.MaybeCutThePower),
                itemNameTexts = disableText
                    .ItemNames.Select(n => Hint(n, Messages.ItemName[n]))
                    .ToArray(),
            }
        );
        return controller;
    }
}

/// <summary>The day cycle's components, for whoever wires the residents and the staged sets to them.</summary>
public sealed record DayCycle(
    StartNewDay Days,
    EndDay End,
    resetDay Reset,
    playerDead Dead,
    FetchAds Ads,
    RespawnTimer[] Timers
);

/// <summary>Puts the day cycle on the game controller once the player stands in the scene.</summary>
public static class DayCycleWiring
{
    public static DayCycle Build(
        Scene scene,
        HudObjects hud,
        PlayerParts player,
        GameObject controller
    )
    {
        AdvertCard.Build(scene);
        // Started with the application; a game started straight in the house starts it here, without a key.
        if (!scene.Game.Adverts.Initialised)
            scene.Game.Adverts.Initialise(null);
        var menuBlack = hud.BlackScreenMenu;
        var end = controller.Add(
            new EndDay
            {
                blackScreenTexture = hud.BlackScreenDay,
                gameController = controller,
                daysCountHolder = controller,
                Player = player.Root,
                playerCam = player.Camera,
                playerHead = player.Head,
                swipe = hud.LookPad.GameObject,
                ScreenSwipe = player.Camera,
                DoorHolder = player.Root,
                playerHukarSigButton = hud.CrouchButton.GameObject,
                PlayerSpawnPosition = SpawnPoints(scene, player),
                ElectricDoor = scene.FindOptional("ElectricDoor"),
                FloorCarve = scene.FindOptional("FloorCarve"),
                // The cage that the second wake-up point lies in: its door, the volume shown while it is
                // shut on the player, the bell that practice takes away, and where practice lays its key.
                burDoor = scene.FindOptional("BurDoor"),
                playerBurTrigger = scene.AllNamed("playerInBur").FirstOrDefault(),
                BurkKlockaCellar = scene.FindOptional("BurkKlockaCellar"),
                cageKeySpawnPos = scene.FindOptional("cageKeySpawnPos")?.Transform,
            }
        );
        var reset = controller.Add(new resetDay { parts = resetDay.Gather(scene) });
        var ads = controller.Add(new FetchAds { blackScreen = menuBlack });
        var dead = controller.Add(
            new playerDead
            {
                gameController = controller,
                blackScreen = hud.BlackScreenDay.GameObject,
                blackScreenAds = hud.BlackScreenAds,
                GameOverText = hud.GameOverText,
                player = player.Root,
                // In the order the scene hides them; the rest of the twelve come with their controls.
                hiddenControls =
                [
                    hud.StickBackground.GameObject,
                    hud.LookPad.GameObject,
                    player.Root.Get<OpenDoorsSystem>()?.openDoorButton.GameObject,
                    hud.LifeBarParent,
                    hud.CrouchButtonParent,
                    hud.JumpControls,
                ],
            }
        );
        RespawnTimer[] timers =
        [
            controller.Add(new vossaRestart()),
            controller.Add(new granpaRestart()),
            controller.Add(new vossaRestartReal()),
            controller.Add(new granpaRestartReal()),
        ];
        var days = controller.Add(
            new StartNewDay
            {
                blackScreenStartTexture = hud.BlackScreenStart,
                blackScreenTexture = hud.BlackScreenDay,
                savedValue = scene.FindOptional("SensitivityHolder") ?? controller,
                Player = player.Root,
                gallerDoorHolder = player.Root,
                soundEffects = player.SoundHolder,
                joystick = hud.StickBackground.GameObject,
                joystickScript = hud.StickBackground.GameObject.Get<NewJoystickScript>(),
                swipeControl = hud.LookPad.GameObject,
                crouchButton = hud.CrouchButton.GameObject,
                crouchButtonParent = hud.CrouchButtonParent,
                climbRay = hud.ClimbRay,
                mittPrick = hud.CenterRing.GameObject,
                jumpButton = hud.JumpControls,
                openDoorButton = player.Root.Get<OpenDoorsSystem>()?.openDoorButton.GameObject,
            }
        );
        return new DayCycle(days, end, reset, dead, ads, timers);
    }

    /// <summary>
    /// The three waking places after a caught day, by name (a bedroom, the cage, the linen room); a house without
    /// them wakes the player where the first morning did.
    /// </summary>
    static Transform[] SpawnPoints(Scene scene, PlayerParts player)
    {
        var first =
            scene.FindOptional("PlayerSpawnPosition_1")?.Transform
            ?? scene.FindOptional("PlayerSpawn")?.Transform
            ?? SpotAt(scene, player.Root.Transform);
        return
        [
            first,
            scene.FindOptional("PlayerSpawnPosition_2")?.Transform ?? first,
            scene.FindOptional("PlayerSpawnPosition_3")?.Transform ?? first,
        ];
    }

    static Transform SpotAt(Scene scene, Transform at)
    {
        var spot = scene.Create("PlayerSpawnPosition_1");
        spot.Transform.Position = at.Position;
        spot.Transform.Rotation = at.Rotation;
        return spot.Transform;
    }
}
