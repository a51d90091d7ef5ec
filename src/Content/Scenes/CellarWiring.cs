using Nightlatch.Content.Characters;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The cellar's and the cave's working parts handed to the components that work them: the flooded room, the
/// second beam and the grotto's cog to the pick-up ray; the grotto's lever and the cage door to the use ray;
/// the key boom and practice's key to the end of day; the tunnel's lock its own component; and the cellar's
/// exit door to the exit checker.
/// </summary>
public static class CellarWiring
{
    /// <summary>The template of the key that practice leaves in the cage, named so that the next day clears it.</summary>
    public const string CageKeyTemplate = "BurKeySpawnCellar";

    public static void Build(Scene scene, House house, PlayerParts player, GameObject controller)
    {
        var cellar =
            house.CellarMechanisms
            ?? throw new InvalidOperationException("the cellar is built before it is wired");
        var cave =
            house.CaveMechanisms
            ?? throw new InvalidOperationException("the cave is built before it is wired");

        var ray = player.PickUpRay();
        ray.waterInCellar = cellar.waterInCellar;
        ray.waterInTank = cellar.waterInTank;
        ray.handwheelInPlace = cellar.handwheelInPlace;
        ray.drainWaterSound = cellar.drainWaterSound;
        ray.balk2 = cellar.balk2;
        ray.ironplateInPlace2 = cellar.ironplateInPlace2;
        ray.kuggOnBalk2 = cellar.kuggOnBalk2;
        ray.kuggInPlace = cave.kuggInPlace;
        ray.kuggPlaceColliderGrotta = cave.kuggPlaceColliderGrotta;
        cellar.balk2.Add(
            new balkLockWeight
            {
                balkCollider = cellar.balkCollider,
                wipX = cellar.wipX,
                wipY = cellar.wipY,
                wipZ = cellar.wipZ,
                wnipX = cellar.wnipX,
                wnipY = cellar.wnipY,
                wnipZ = cellar.wnipZ,
                speedUp = cellar.speedUp,
                speedDown = cellar.speedDown,
            }
        );

        var doors = player.UseRay();
        doors.spakGrottan = cave.spakGrottan;
        doors.luckaGrottan = cave.luckaGrottan;
        doors.luckaGrottanLjud = cave.luckaGrottanLjud;
        var end = controller.Require<EndDay>();
        // The one cage volume, which the end of day shows when the door shuts on the player.
        doors.playerBurTrigger = end.playerBurTrigger;
        (doors.Bob, doors.Buck, doors.vossa, doors.granpa) = (
            Resident(scene, "BobParent"),
            Resident(scene, "BuckParent"),
            Resident(scene, "VossaParent"),
            Resident(scene, "GranpaParent")
        );
        // The lever pulled with no cog in the works says that nothing happens, for the hint timer to hide.
        doors.NothingHappensText ??= Wires.NothingHappensText(controller);
        doors.lightsTurningOffSound ??= cellar.lightsTurningOffSound;
        doors.electricSwitchSound ??= cellar.electricSwitchSound;

        end.burKeyBuck = cellar.burKeyBuck;
        end.BurkKlockaCellar ??= cellar.BurkKlockaCellar;
        var key = ItemDesigns.Of(nameof(ItemKind.burkey));
        end.cageKeySpawn = ItemsWiring.DropCopy(
            house,
            key,
            ItemsWiring.DropSound(ItemKind.burkey),
            CageKeyTemplate
        );

        cave.moveTunnellock.Add(new moveTunnellock { ObjectLjud = cave.ObjectLjud });

        var exits = controller.Require<CheckExitDoors>();
        exits.ExitDoorCellar ??= cellar.ExitDoorCellar;
    }

    /// <summary>A resident's root, as the residents' wiring names it.</summary>
    static GameObject Resident(Scene scene, string name) =>
        scene.AllNamed(name).SingleOrDefault()
        ?? throw new InvalidOperationException($"no resident {name} in the house");
}
