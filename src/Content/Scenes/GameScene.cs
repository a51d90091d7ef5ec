using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Scenes;

/// <summary>The game scene, "Scene": the house, the player, the screen and the game controller.</summary>
public static class GameScene
{
    public const string Name = "Scene";

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>The game scene, then <paramref name="then"/> with the house, the player and the screen.</summary>
    public static void Build(Scene scene, Action<House, PlayerParts, HudObjects>? then)
    {
        // Night in an old house: deep shadow, but the darkest corner still reads on an ordinary monitor.
        scene.Game.Render.Ambient = new Vector3(0.06f, 0.058f, 0.075f);
        scene.Game.Render.Exposure = 2.4f;
        var house = new House(scene);
        var hall = FirstFloorHall.Build(house);
        FirstFloor.Build(house);
        SecondFloor.Build(house);
        ThirdFloor.Build(house);
        Attic.Build(house);
        BackStairs.Build(house);
        Cellar.Build(house);
        var cave = Cave.Build(house);
        var yard = Yard.Build(house);
        LockUp.Build(house);
        // The game-over scenes' sets, hidden until one plays; the game-over wiring takes them from here.
        var gameOver = GameOverSets.Build(house, yard, cave.First(s => s.Name == "Tunnel"), hall);
        // The workbench's pictures of the residents, and of the staged scenes with them in place.
        ShotSets.Build(house, gameOver);
        // And of every item the player can carry, with the inventory's icons of them.
        ItemShots.Build(house);
        house.Build();
        ResidentRoutes.Build(scene, house);
        var hud = Hud.Build(scene);
        foreach (var volume in scene.FindAllNamed(Volumes.NoCrouch))
            volume.Add(new hideCrouchButton { crouchButton = hud.CrouchButton.GameObject });
        GameController.Build(scene, hud);

        var sense = scene.Create("SensitivityHolder");
        // Kept across scene loads, in place of the one the last game kept.
        sense.Add(new SaveSensitivityData());
        sense.Add(
            new saveSensitivityData
            {
                sliderValue = saveSensitivityData.Stored(scene.Game.Settings),
            }
        );

        var spawn = scene.Find("PlayerSpawn")!.Transform;
        var player = Player.Build(scene, hud, sense, spawn.Position, spawn.EulerAngles.Y);
        var controller = scene.Find("GameController")!;
        var day = DayCycleWiring.Build(scene, hud, player, controller);
        ItemsWiring.Build(scene, house, hud, player, controller);
        LayoutsWiring.Build(scene, house, day.Days);
        HallAmbience.Build(scene, hall, player);
        Content.Props.Ladders.ArmAll(scene, player.Root);
        YardAmbience.Build(scene);
        HouseAmbience.Build(scene);
        CellarAmbience.Build(scene, house);
        CaveAmbience.Build(scene);
        FirstFloorAmbience.Build(scene);
        SecondFloorAmbience.Build(scene, house);
        SecondFloorHaunting.Build(scene, house);
        UpperAmbience.Build(scene);
        OutdoorAmbience.Build(scene);
        LockUpAmbience.Build(scene);
        // The escapes' sets, hidden until one plays; they fade the ambience beds made above.
        house.Escapes = EscapeSetsBuilder.Build(house, scene);
        ShotSets.Escapes(house, house.Escapes);
        ResidentsWiring.Build(scene, house, hud, player, controller, day, gameOver);
        SecondFloorWiring.Build(scene, house, hud, player, controller);
        UpperWiring.Build(scene, house, player, controller);
        CellarWiring.Build(scene, house, player, controller);
        FirstFloorWiring.Build(scene, house, hud, player, controller);
        PauseWiring.Build(scene, house, hud, player, controller, day);
        then?.Invoke(house, player, hud);
    }
}
