using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Scenes;

/// <summary>The game scene, "Scene": the house, the player, the screen and the game controller.</summary>
public static class GameScene
{
    public const string Name = "Scene";

    public static void Build(Scene scene)
    {
        // Night in an old house: deep shadow, but the darkest corner still reads on an ordinary monitor.
        scene.Game.Render.Ambient = new Vector3(0.06f, 0.058f, 0.075f);
        scene.Game.Render.Exposure = 2.4f;
        var house = new House(scene);
        FirstFloorHall.Build(house);
        SecondFloor.Build(house);
        ThirdFloor.Build(house);
        Attic.Build(house);
        BackStairs.Build(house);
        house.Build();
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

        // No crawling up the hall's stairs: the crouch button stays hidden on the flight.
        var stairs = scene.Create("StairsNoCrouch");
        stairs.Transform.Position = new Vector3(
            FirstFloorHall.StairX,
            FirstFloorHall.GalleryY / 2 + 1f,
            (FirstFloorHall.StairFootZ + FirstFloorHall.GalleryZ) / 2
        );
        stairs.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(
                    FirstFloorHall.StairWidth,
                    FirstFloorHall.GalleryY + 4f,
                    FirstFloorHall.GalleryZ - FirstFloorHall.StairFootZ
                ),
            }
        );
        stairs.Add(new hideCrouchButton { crouchButton = hud.CrouchButton.GameObject });
    }
}
