using Nightlatch.Content.Characters;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Frontend;

namespace Nightlatch.Content.Scenes;

/// <summary>The game scene, "Scene": the house, the player, the screen and the game controller.</summary>
public static class GameScene
{
    public const string Name = "Scene";

    public static void Build(Scene scene)
    {
        Rooms.FirstFloorHall.Build(scene);
        var hud = Hud.Build(scene);
        GameController.Build(scene, hud);

        var sense = scene.Create("SensitivityHolder");
        sense.Add(
            new saveSensitivityData
            {
                sliderValue = saveSensitivityData.Stored(scene.Game.Settings),
            }
        );

        var spawn = scene.Find("PlayerSpawn")!.Transform;
        Player.Build(scene, hud, sense, spawn.Position, spawn.EulerAngles.Y);
    }
}
