using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The volumes that tell the residents where the player is: which storey he stands on (for the respawn
/// timers) and which map page, the water, the cage, the crawl ways, the sauna, the lock-up's cell, and the
/// places to hide. Built once the house stands and the residents exist.
/// </summary>
public static class Whereabouts
{
    /// <summary>How high over a floor its storey's volume reaches: a player standing there overlaps it, one on
    /// the storey above or below does not.</summary>
    public const float Layer = 2.5f;

    public const string FloorVolume = "FloorVolume";

    /// <summary>The hollow of each wardrobe and locker the player can stand in, in its own frame.</summary>
    static readonly (string name, Vector3 centre, Vector3 size, bool locker)[] Hollows =
    [
        ("LandingWardrobe", new(0, 1.9f, 0.77f), new(2.4f, 2.9f, 1.3f), false),
        ("WardrobeWest", new(0, 1.9f, 0.77f), new(2.4f, 2.9f, 1.3f), false),
        ("WardrobeEast", new(0, 1.9f, 0.77f), new(2.4f, 2.9f, 1.3f), false),
        ("GuestWardrobe", HidingWardrobe.Hollow.centre, HidingWardrobe.Hollow.size, false),
        ("GuardLocker1", new(0, 1.75f, 0.5f), new(1.1f, 3.0f, 0.85f), true),
        ("GuardLocker2", new(0, 1.75f, 0.5f), new(1.1f, 3.0f, 0.85f), true),
    ];

    public static void Build(
        Scene scene,
        House house,
        ResidentRoots residents,
        GameObject player,
        HudObjects hud,
        GameObject vossaEyes
    )
    {
        var crouchButton = hud.CrouchButton.GameObject;
        var controller = scene.Find("GameController")!;
        Room? R(string name) => house.Rooms.FirstOrDefault(r => r.Name == name);
        var root = scene.Create("Whereabouts", house.Root.Transform);

        // Floors: a layer over every room's floor, and over each landing of the stairways that run through
        // the storeys. The cave below the cellar counts as the cellar.
        foreach (var r in house.Rooms.Where(r => !r.Plan.OffLimits))
            Floor(
                root,
                controller,
                r.FloorY,
                new(r.X0, r.FloorY, r.Z0),
                new(r.X1, r.FloorY + Layer, r.Z1)
            );
        if (R("BackStairs") is { } stairs)
            for (int s = -1; s <= 3; s++)
            {
                float y = s * Storeys.Height;
                Floor(
                    root,
                    controller,
                    y,
                    new(stairs.X0, y, 36),
                    new(stairs.X1, y + Layer, stairs.Z1)
                );
            }
        // The hall's gallery is the second floor's landing.
        Floor(
            root,
            controller,
            FirstFloorHall.GalleryY,
            new(FirstFloorHall.X0, FirstFloorHall.GalleryY, FirstFloorHall.GalleryZ),
            new(FirstFloorHall.X1, FirstFloorHall.GalleryY + Layer, FirstFloorHall.Z1)
        );
        Floor(root, controller, -14, new(-10, -16, -34), new(50, -14 + Layer, 12));

        // Water: the flooded room and the river's banks already mark where it lies.
        foreach (var water in scene.FindAllNamed("playerWalkingWater").ToList())
            water.Add(
                new playerWalkingWater
                {
                    player = player,
                    bob = residents.Bob,
                    buck = residents.Buck,
                    vossa = residents.Vossa,
                    granpa = residents.Grandpa,
                }
            );

        // The cage in the cellar, whose volume is hidden until its door shuts on the player.
        foreach (var cage in scene.AllNamed("playerInBur").ToList())
            cage.Add(
                new playerInBur
                {
                    Bob = residents.Bob,
                    Buck = residents.Buck,
                    vossa = residents.Vossa,
                    granpa = residents.Grandpa,
                }
            );

        // The crawl hole behind the push box, and the ventilation duct.
        if (R("PushBoxRoom") is { } push)
            Volumes
                .Trigger(
                    root.Transform,
                    "crawlHoleTrigger",
                    new(push.X1 - 0.9f, push.FloorY, 39.8f),
                    new(push.X1 + 1.1f, push.FloorY + 2.6f, 42.2f)
                )
                .Add(new crawlHoleTrigger { vossa = residents.Vossa, crouchButton = crouchButton });
        // The duct's own volume, which the storey already holds for its darkness.
        if (R("CrawlDuct") is { } duct)
            (
                scene.AllNamed("crawlVentilTrumma").FirstOrDefault()
                ?? Volumes.Trigger(
                    root.Transform,
                    "crawlVentilTrumma",
                    new(duct.X0, duct.FloorY, duct.Z0),
                    new(duct.X1, duct.CeilingY, duct.Z1)
                )
            ).Add(
                new crawlVentilTrumma
                {
                    vossa = residents.Vossa,
                    vossaEyes = vossaEyes,
                    crouchButton = crouchButton,
                }
            );

        // The sauna, and the lock-up's cell behind the prison door.
        if (R("Sauna") is { } sauna)
            Whole(root, sauna, "BastuTrigger").Add(new BastuTrigger { vossa = residents.Vossa });
        if (R("Cell") is { } cell)
            Whole(root, cell, "closePrisonDoorSimple")
                .Add(new closePrisonDoorSimple { vossa = residents.Vossa });

        // Wardrobes and lockers to stand in; the steel lockers keep the player out of reach too.
        foreach (var (name, centre, size, locker) in Hollows)
        {
            if (scene.FindOptional(name) is not { } hollow)
                continue;
            var inside = Inside(hollow, "gardeTrigger", centre, size);
            inside.Add(new gardeTrigger { vossa = residents.Vossa, granpa = residents.Grandpa });
            if (locker)
                inside.Add(
                    new hideNotTouchTrigger
                    {
                        Bob = residents.Bob,
                        Buck = residents.Buck,
                        vossa = residents.Vossa,
                        granpa = residents.Grandpa,
                    }
                );
        }

        // The guest room's wardrobe, which shuts on whoever steps in, and its doors' watchers.
        if (scene.FindOptional(HidingWardrobe.Volume) is { } wardrobe)
            Garderob(scene, wardrobe, player, hud);

        // The hiding places the rooms hold: under the raised bunk in the second cell, and behind the coats at
        // the back of the broom cupboard.
        foreach (var name in new[] { "hideTrigger", "HideBroomCupboard" })
        foreach (var hiding in scene.AllNamed(name).ToList())
            hiding.Add(
                new hideTrigger
                {
                    Bob = residents.Bob,
                    Buck = residents.Buck,
                    vossa = residents.Vossa,
                    granpa = residents.Grandpa,
                }
            );
    }

    /// <summary>
    /// The wardrobe's volume with its doors, sound and door button, and on each door the watcher that opens the
    /// other and lets the player go. The roaming monster is not in the house to be told.
    /// </summary>
    static void Garderob(Scene scene, GameObject volume, GameObject player, HudObjects hud)
    {
        var carcass = volume.Transform.Parent!.GameObject;
        var doorV = scene.Find($"{carcass.Name}/{HidingWardrobe.DoorV}")!;
        var doorH = scene.Find($"{carcass.Name}/{HidingWardrobe.DoorH}")!;
        var button = scene.Create("doorButton", hud.Root.Transform).Add<Button>();
        button.Place(new Vector2(1, 0), new Vector2(-250, 200), new Vector2(96, 96));
        button.Key = ControlKey.Use;
        button.Icon = Hud.Icons.OpenDoors();
        button.GameObject.SetActive(false);
        volume.Add(
            new triggerCloseGarderobdoor
            {
                doorV = doorV,
                doorH = doorH,
                doorButton = button.GameObject,
                player = player,
                gardeDoorsClose = SoundBank.Get("gardeDoorsClose"),
            }
        );
        // Each door's watcher knows both doors, the button and the player.
        T Watch<T>(GameObject door, T watcher)
            where T : GarderobDoorWatcher
        {
            (watcher.doorV, watcher.doorH, watcher.doorButton, watcher.player) = (
                doorV,
                doorH,
                button.GameObject,
                player
            );
            return door.Add(watcher);
        }
        Watch(
            doorV,
            new IfgarderobDoorOpens
            {
                gardeDoorH = doorH,
                gardeDoorsOpen = SoundBank.Get("gardeDoorsOpen"),
            }
        );
        Watch(doorH, new IfHgarderobDoorOpens { gardeDoorV = doorV });
    }

    /// <summary>Which storey the respawn timers call a floor level, and which page of the map.</summary>
    public static (HouseFloor floor, int map) StoreyAt(float y) =>
        MathF.Round(y / Storeys.Height) switch
        {
            <= -1 => (HouseFloor.Cellar, 1),
            0 => (HouseFloor.First, 1),
            1 => (HouseFloor.Second, 2),
            2 => (HouseFloor.Third, 3),
            _ => (HouseFloor.Fourth, 3),
        };

    static void Floor(GameObject root, GameObject controller, float y, Vector3 min, Vector3 max)
    {
        var o = Volumes.Trigger(root.Transform, FloorVolume, min, max);
        var (floor, map) = StoreyAt(y);
        o.Add<PlayerIsOnFloor>(
            floor switch
            {
                HouseFloor.Cellar => new PlayerIsOnCellarFloor { GameController = controller },
                HouseFloor.First => new PlayerIsOnFirstFloor { GameController = controller },
                HouseFloor.Second => new PlayerIsOnSecondFloor { GameController = controller },
                HouseFloor.Third => new PlayerIsOnThirdFloor { GameController = controller },
                _ => new PlayerIsOnFourthFloor { GameController = controller },
            }
        );
        o.Add<MapFloorTrigger>(
            map switch
            {
                1 => new floor1Trigger { gameController = controller },
                2 => new floor2Trigger { gameController = controller },
                _ => new floor3Trigger { gameController = controller },
            }
        );
    }

    static GameObject Whole(GameObject root, Room r, string name) =>
        Volumes.Trigger(
            root.Transform,
            name,
            new(r.X0, r.FloorY, r.Z0),
            new(r.X1, r.CeilingY, r.Z1)
        );

    /// <summary>A trigger in a thing's own frame.</summary>
    static GameObject Inside(GameObject thing, string name, Vector3 centre, Vector3 size)
    {
        var o = thing.Scene.Create(name, thing.Transform);
        o.Transform.LocalPosition = centre;
        o.Add(new BoxCollider { IsTrigger = true, Size = size });
        return o;
    }
}
