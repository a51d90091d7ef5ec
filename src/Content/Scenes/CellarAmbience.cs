using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The cellar's sound and small happenings: its bed from the foot of either stair, the sauna's steam when
/// the player walks in, the first splash into the flooded room, the dust when the brick wall comes down, a
/// skull on top of the cage that falls as the player passes, and the dark places to hide in.
/// </summary>
public static class CellarAmbience
{
    static readonly float Y = Cellar.Y;

    /// <summary>Where the steam rises from: over the stones of the sauna stove.</summary>
    public static readonly Vector3 SteamAt = new(28.2f, Cellar.Y + 2.7f, 29.2f);

    /// <summary>
    /// Where the skull's centre is: on the cage's roof, balanced just over its front edge, which stands 4.6
    /// out from the west wall and 5.2 high.
    /// </summary>
    public static readonly Vector3 SkullAt = new(
        Room.WallThickness + 0.02f + 4.6f + 0.08f,
        Cellar.Y + 5.2f + 0.185f,
        31.8f
    );

    public static void Build(Scene scene, House house)
    {
        var root = scene.Create("CellarAmbience");

        // The cellar proper, at floor height, so that the stairs' upper parts keep the house's bed.
        A.Within(
            scene,
            root,
            ("Amb/Cellar", new(0.3f, Y, 0.3f), new(39.7f, Y + 2.5f, 39.7f), A.Cellar),
            ("Amb/Bulkhead", new(24.3f, Y, 40f), new(27.7f, Y + 2.5f, 44f), A.Cellar)
        );
        // Up the cellar stairs and on the back stairs' half landing the house comes back.
        A.Into(
            scene,
            root,
            "Amb/CellarStairsTop",
            new(16.3f, Y + 5f, 24.3f),
            new(21.7f, 1.5f, 30f),
            A.House
        );
        A.Into(
            scene,
            root,
            "Amb/BackStairsHalf",
            new(30.3f, Y + 3.4f, 28.3f),
            new(39.7f, Y + 5.5f, 31.4f),
            A.House
        );

        Sauna(scene, root);
        FloodedRoom(scene, root);
        BrickWall(scene, root);
        Skull(scene, root, house);

        A.Dark(scene, root, "CageRoomCorner", new(12.3f, Y, 24.3f), new(15.7f, Y + 4.5f, 28.5f));
        A.DarkOver(scene, root, "hideTrigger");
    }

    /// <summary>Walking into the sauna raises the steam; stepping out through either door lays it.</summary>
    static void Sauna(Scene scene, GameObject root)
    {
        var steam = Effects.SaunaSteam(scene, root.Transform, SteamAt);
        var inside = scene.AllNamed("BastuTrigger").FirstOrDefault();
        inside ??= A.Volume(
            scene,
            root,
            "BastuTrigger",
            new(22.3f, Y, 28.3f),
            new(29.7f, Y + 4, 35.7f)
        );
        inside.Add(new TriggerBastuOn { bastuSteam = steam });
        A.Volume(scene, root, "BastuOff/Corridor", new(24.5f, Y, 36.4f), new(27.5f, Y + 4, 38.6f))
            .Add(new TriggerBastuOff { bastuSteam = steam });
        A.Volume(scene, root, "BastuOff/CellPassage", new(22.3f, Y, 25f), new(25.7f, Y + 4, 27.6f))
            .Add(new TriggerBastuOff { bastuSteam = steam });
    }

    /// <summary>The first step into the flooded room's black water splashes; the splash goes with the water.</summary>
    static void FloodedRoom(Scene scene, GameObject root)
    {
        var water = scene.AllNamed("waterInCellar").FirstOrDefault() ?? root;
        Effects.Splash(water.Transform, "FloodSplash", new(6.6f, Y, 5.6f), new(9.4f, Y + 2f, 7.7f));
    }

    /// <summary>When the brick wall falls it raises a cloud of dust, once.</summary>
    static void BrickWall(Scene scene, GameObject root)
    {
        if (scene.AllNamed("BrickWall").FirstOrDefault() is null)
            return;
        var dust = Effects.BrickDust(scene, root.Transform, new(19f, Y + 0.3f, Cellar.BrickWallZ));
        // Either way it falls, it lands in one of these: into the niche or out over the coal store.
        A.Volume(scene, root, "DustTrigger/Niche", new(16.3f, Y, 0.3f), new(21.7f, Y + 1.2f, 5.2f))
            .Add(new TriggerDust { dust = dust });
        A.Volume(scene, root, "DustTrigger/Store", new(16.3f, Y, 6.3f), new(21.7f, Y + 1.2f, 8.8f))
            .Add(new TriggerDust { dust = dust });
    }

    /// <summary>The skull left on top of the cage lets go as the player comes past the cage's front.</summary>
    static void Skull(Scene scene, GameObject root, House house)
    {
        var room = house.Rooms.FirstOrDefault(r => r.Name == "CageRoom");
        if (room is null)
            return;
        var skull = room.Place(Effects.Skull(), SkullAt.X, SkullAt.Z, 90, SkullAt.Y - Y);
        var body = skull.Require<Rigidbody>();
        body.IsKinematic = true;
        body.AngularDrag = 1.5f; // it rolls a little way over the flags and stops, rather than for ever
        // Wherever it rolls, it must never trip the player nor hold them up in a chase.
        skull.Add(new ignoreCollision());
        A.Volume(scene, root, "SkullTrigger", new(5.4f, Y, 25.5f), new(9.5f, Y + 4f, 31.5f))
            .Add(new skullTrigger { skull = skull });
    }
}
