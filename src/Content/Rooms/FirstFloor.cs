using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using C = Nightlatch.Content.Props.CellarProps;
using F = Nightlatch.Content.Props.FirstFloorProps;
using Fu = Nightlatch.Content.Props.Furnishings;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The ground floor round the hall: sitting room, rubbish room, kitchen, dining room, pantry and broom
/// cupboard, workshop with the push-box room behind its revolving door, the back passage to the nailed yard
/// door, the cellar stairs going down, and the back stairs' well. Where two rooms share a doorway, the side
/// the door opens from holds the leaf and the other side only its frame.
/// </summary>
public static class FirstFloor
{
    /// <summary>The cellar stairs: the landing off the hall, then the well down to the cellar corridor.</summary>
    public const float StairsX0 = 16,
        StairsX1 = 22,
        LandingZ1 = 27.5f,
        WellZ1 = 36,
        StairsWidth = 5f;

    /// <summary>The back stairs' well, cellar to attic.</summary>
    public const float BackX0 = 30,
        BackX1 = 40,
        BackZ0 = 28,
        BackZ1 = 40,
        BackLandingZ = 36;

    /// <summary>Describes this floor's rooms (the hall apart) into a house.</summary>
    public static void Build(House house)
    {
        SittingRoom(house);
        RubbishRoom(house);
        Kitchen(house);
        DiningRoom(house);
        Pantry(house);
        BroomCupboard(house);
        CellarStairs(house);
        Workshop(house);
        PushBoxRoom(house);
        BackPassage(house);
        house.FirstFloorMechanisms = FirstFloorWorks.Build(house);
    }

    static void Mark(Room room, string name, Vector3 at, float pitch, float yaw)
    {
        var o = room.Scene.Create(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
    }

    /// <summary>A small object that a use ray finds by its name or tag.</summary>
    static GameObject Spot(Room room, string name, Vector3 min, Vector3 max, string? tag = null)
    {
        var c = room.Solid(name, min, max, tag);
        return c.GameObject;
    }

    static void SittingRoom(House house)
    {
        var r = house.Room(
            "SittingRoom",
            Storey.First,
            (0, 10),
            (8, 24),
            Floor.Planks,
            Walls.Wallpaper
        );
        r.Door(Wall.East, at: 20, Leaf.None);
        r.Door(Wall.South, at: 7, name: "Door/RubbishRoomBack", kind: DoorKind.Rubbish);
        r.Door(Wall.North, at: 5, name: "Door/Workshop");
        r.Window(Wall.West, at: 11, backdrop: false); // the fields beyond are real
        r.Window(Wall.West, at: 21, backdrop: false);
        r.Against(Wall.West, 16, F.Fireplace());
        // A plaster figure in the middle of the mantel, loose, so a careless elbow sends it crashing; the
        // bronze heads at its ends are the house's keepsakes (FirstFloorWorks).
        r.Place(P.Box(0.5f), 1.0f, 16f, yaw: 90, y: 3.45f);
        r.Against(Wall.West, 16, P.Painting("portrait", 2f, 2.4f, lift: 4.2f));
        r.Place(F.Armchair(), 4.4f, 13.4f, yaw: 300);
        r.Place(F.Armchair(), 4.4f, 18.8f, yaw: 240);
        r.Place(P.Rug(5f, 6f), 4.5f, 16f);
        r.Place(F.Table(1.6f, 1.6f, 1.2f), 5.8f, 15.2f);
        r.Against(Wall.East, 13f, P.Bookcase(seed: 7));
        r.Against(Wall.South, 3f, P.ChestOfDrawers());
        r.Against(Wall.North, 8.3f, P.Clock());
        r.Against(Wall.East, 16.5f, P.Sconce());
        r.Lamp(Bulb.Shaded, (5f, 16f), drop: 2.6f);
        Mark(r, "View/SittingRoom", new(8.8f, 3.3f, 23f), 6, 220);
    }

    static void RubbishRoom(House house)
    {
        var r = house.Room(
            "RubbishRoom",
            Storey.First,
            (0, 10),
            (0, 8),
            Floor.Concrete,
            Walls.Plaster
        );
        r.Door(Wall.North, at: 7, Leaf.None);
        r.Door(Wall.East, at: 2, Leaf.None);
        // The chute comes down through the ceiling into its funnel.
        r.CeilingHole(0.25f, 3.3f, 0.25f, 3.3f);
        r.Window(Wall.South, at: 6.5f, width: 1.8f, height: 1.6f, sill: 3f);
        // The chute's mouth in the corner, a rusty sheet-iron funnel over a heap of sacks.
        var s = r.Statics;
        var p = r.Palette;
        float top = r.CeilingY;
        // The lip: a rolled iron rim round the open mouth, so that whatever comes down the chute drops out.
        s.Box(p["rust"], new(0.25f, 2.4f, 0.25f), new(0.55f, 2.55f, 3.3f));
        s.Box(p["rust"], new(3.0f, 2.4f, 0.25f), new(3.3f, 2.55f, 3.3f));
        s.Box(p["rust"], new(0.55f, 2.4f, 0.25f), new(3.0f, 2.55f, 0.55f));
        s.Box(p["rust"], new(0.55f, 2.4f, 3.0f), new(3.0f, 2.55f, 3.3f));
        s.Box(p["rust"], new(0.25f, 2.55f, 0.25f), new(0.4f, top, 3.3f));
        s.Box(p["rust"], new(0.25f, 2.55f, 3.15f), new(3.3f, top, 3.3f));
        s.Box(p["rust"], new(3.15f, 2.55f, 0.25f), new(3.3f, top, 3.15f));
        s.Box(p["rust"], new(0.4f, 2.55f, 0.25f), new(3.15f, top, 0.4f));
        r.Solid("ChuteMouth", new(0.25f, 2.4f, 0.25f), new(3.3f, top, 3.3f));
        // Inside, the shaft is boarded, the boards greasy and black with what has gone down them.
        foreach (
            var (lo, hi) in new (Vector3, Vector3)[]
            {
                (new(0.4f, 2.55f, 0.4f), new(0.45f, top, 3.15f)),
                (new(3.1f, 2.55f, 0.4f), new(3.15f, top, 3.15f)),
                (new(0.45f, 2.55f, 0.4f), new(3.1f, top, 0.45f)),
                (new(0.45f, 2.55f, 3.1f), new(3.1f, top, 3.15f)),
            }
        )
            s.Box(p["planks"], lo, hi);
        s.Box(p["coal"], new(0.45f, 2.55f, 0.9f), new(0.46f, top - 0.6f, 1.5f));
        s.Box(p["coal"], new(1.9f, 3.0f, 3.09f), new(2.6f, top - 0.9f, 3.1f));
        s.Box(p["coal"], new(3.09f, 2.55f, 1.8f), new(3.1f, top - 1.2f, 2.3f));
        // The heap of sacks it drops onto.
        r.Place(SecondFloorWorks.SackHeap(), 1.8f, 0.4f);
        r.Against(Wall.West, 5.5f, F.Bin());
        r.Place(F.Bin(), 6.4f, 0.9f, yaw: 20);
        r.Place(P.Crate(1.4f), 8.6f, 5.5f, yaw: 8);
        r.Lamp(Bulb.Bare, (5.5f, 4f), drop: 2.2f);
        Mark(r, "View/RubbishRoom", new(8.6f, 3.3f, 6.6f), 14, 225);
    }

    static void Kitchen(House house)
    {
        var r = house.Room("Kitchen", Storey.First, (26, 40), (0, 12), Floor.Tiles, Walls.Plaster);
        r.Door(Wall.West, at: 6, Leaf.None);
        r.Door(Wall.North, at: 36, name: "Door/KitchenDining");
        // The garden window: its sashes move (FirstFloorWorks), and the walled garden lies beyond.
        r.Window(
            Wall.South,
            at: FirstFloorWorks.WindowX,
            width: FirstFloorWorks.WindowWidth,
            height: FirstFloorWorks.WindowHeight,
            sill: FirstFloorWorks.WindowSill,
            backdrop: false,
            glazed: false
        );
        r.Window(Wall.East, at: 10f, width: 1.8f);
        Fu.Wainscot(r, 1.6f); // painted boards, under the sills
        r.Against(Wall.East, 5f, F.Range());
        Props.Cupboards.Kitchen(r, Wall.South, 30.5f, 5f, "KitchenCupboards");
        Props.Cupboards.Kitchen(r, Wall.North, 30f, 4f, "KitchenCupboardsNorth");
        r.Place(F.Table(4f, 2.4f), 32.5f, 5.2f);
        r.Place(P.Chair(loose: true), 31.2f, 4.0f, yaw: 10);
        r.Place(P.Chair(loose: true), 33.8f, 8.1f, yaw: 190);
        // Bob's coffee: a mug on the table, steaming.
        r.Place(
            new Props.Prop(
                "Kaffemugg",
                0.3f,
                0.3f,
                k =>
                {
                    k.Cylinder("plaster", new(0, 0, 0.15f), 0.14f, 0.3f, 10);
                    k.Collider(-0.25f, 0, -0.1f, 0.25f, 0.4f, 0.4f);
                }
            ),
            33.4f,
            6.1f,
            y: 1.6f
        );
        r.Against(Wall.West, 10.2f, P.Sideboard(2));
        r.Lamp(Bulb.Shaded, (33f, 6f), drop: 2.4f);
        Mark(r, "View/Kitchen", new(27.5f, 3.3f, 11f), 10, 135);
    }

    static void DiningRoom(House house)
    {
        var r = house.Room(
            "DiningRoom",
            Storey.First,
            (26, 40),
            (12, 28),
            Floor.Planks,
            Walls.Panelled
        );
        r.Door(Wall.West, at: 19, Leaf.None);
        r.Door(Wall.South, at: 36, Leaf.None);
        r.Door(Wall.North, at: 28, name: "Door/Pantry");
        r.Window(Wall.East, at: 16f);
        r.Window(Wall.East, at: 24f);
        r.Place(F.Table(3f, 8f), 33f, 16f);
        foreach (var z in new[] { 17.5f, 20f, 22.5f })
        {
            r.Place(P.Chair(), 30.9f, z, yaw: 90);
            r.Place(P.Chair(), 35.1f, z, yaw: 270);
        }
        r.Place(P.Chair(), 33f, 25.2f, yaw: 180);
        r.Against(Wall.South, 31f, P.Sideboard());
        r.Against(Wall.North, 35f, P.Sideboard(4));
        r.Against(Wall.North, 35f, P.Painting("portrait", 2f, 2.6f, lift: 3.4f));
        r.Against(Wall.West, 14.5f, P.Painting("landscape", 2.6f, 1.8f, lift: 3.4f));
        // A bust on a pedestal in the corner: it falls with a crash.
        r.Place(F.Table(0.8f, 0.8f, 2.4f), 38.8f, 13.2f);
        r.Place(P.Box(0.6f), 38.8f, 13.4f, y: 2.4f);
        r.Against(Wall.East, 20f, P.Sconce());
        r.Lamp(Bulb.Shaded, (33f, 20f), drop: 2.8f);
        Mark(r, "View/DiningRoom", new(27.8f, 3.3f, 13.6f), 8, 40);
    }

    static void Pantry(House house)
    {
        var r = house.Room("Pantry", Storey.First, (22, 30), (28, 40), Floor.Stone, Walls.Plaster);
        r.Door(Wall.South, at: 28, Leaf.None);
        r.Door(Wall.South, at: 24, name: "Door/BroomCupboard");
        r.Door(Wall.East, at: 38, name: "Door/BackStairs");
        r.Against(Wall.West, 32f, F.Shelves(4f, seed: 2));
        r.Against(Wall.West, 37.6f, F.Shelves(3.2f, seed: 5));
        r.Against(Wall.North, 26f, F.Shelves(4f, seed: 9));
        r.Against(Wall.East, 32.5f, P.Crate(1.6f, loose: false));
        r.Place(P.Box(1.1f), 28.4f, 34.5f, yaw: 30);
        r.Lamp(Bulb.Bare, (26f, 34f), drop: 2.2f);
        Mark(r, "View/Pantry", new(28.6f, 3.3f, 29f), 8, 330);
    }

    /// <summary>The broom cupboard's coat rail, from the west wall, and the hollow behind it.</summary>
    public const float CoatRailWidth = 2f,
        HollowDepth = 1.55f;

    static void BroomCupboard(House house)
    {
        var r = house.Room(
            "BroomCupboard",
            Storey.First,
            (22, 26),
            (24, 28),
            Floor.Planks,
            Walls.Plaster
        );
        r.Door(Wall.North, at: 24, Leaf.None);
        // Coats hang across the back, wall to post, with a hollow behind them; the gap between the post and the
        // east wall lets a man sidle in, but is too narrow for anyone to walk through.
        r.Against(Wall.South, 22.26f + CoatRailWidth / 2, P.CoatRail(CoatRailWidth, HollowDepth));
        r.Place(F.Bin(), 22.9f, 27.2f);
        // Brooms leant in the corner by the door.
        var s = r.Statics;
        foreach (var x in new[] { 25.4f, 25.7f })
            s.Rod(r.Palette["wood"], new(x, 0, 27.6f), new(x - 0.2f, 4.2f, 27.75f), 0.05f);
        // Hiding behind the coats.
        var hide = r.Scene.Create("HideBroomCupboard", r.Root.Transform);
        hide.Transform.LocalPosition = new(
            22.26f + CoatRailWidth / 2,
            2f,
            24.27f + HollowDepth / 2
        );
        hide.Add(
            new BoxCollider { IsTrigger = true, Size = new(CoatRailWidth, 3.6f, HollowDepth) }
        );
        Fu.Wainscot(r);
        Mark(r, "View/BroomCupboard", new(25.3f, 3.6f, 27.6f), 12, 212);
    }

    static void CellarStairs(House house)
    {
        var landing = house.Room(
            "CellarStairs",
            Storey.First,
            (StairsX0, StairsX1),
            (FirstFloorHall.Z1, LandingZ1),
            Floor.Planks,
            Walls.Plaster
        );
        landing.Omit(Wall.North);
        landing.Door(Wall.South, at: 19, Leaf.None);
        landing.Door(Wall.West, at: 25.8f, Leaf.None);
        landing.Lamp(Bulb.Bare, (19f, 25.8f), drop: 1.8f);
        Fu.Wainscot(landing, 2.4f, Wall.South, Wall.East, Wall.West);

        // The well reaches from the cellar's floor to the ceiling under the second floor.
        var well = house.Room(
            "CellarStairwell",
            Storey.Cellar,
            (StairsX0, StairsX1),
            (LandingZ1, WellZ1),
            Floor.Stone,
            Walls.Plaster,
            height: 2 * Storeys.Height - Room.SlabThickness
        );
        // The wall under the landing stops beneath the flight where it meets it, so that no lip stands above the
        // treads for one coming up; the foot opens onto the corridor.
        well.Arch(
            Wall.South,
            19,
            width: StairsWidth,
            height: Room.StandardHeight,
            level: Storeys.Height - 0.45f
        );
        well.Arch(Wall.North, 19, width: StairsWidth, height: Room.StandardHeight);
        Stairs.Flight(
            well,
            "Stairs",
            new(19, Storey.Cellar.FloorY(), WellZ1),
            yaw: 180,
            StairsWidth,
            run: WellZ1 - LandingZ1,
            rise: Storeys.Height,
            openLeft: false,
            openRight: false
        );
        well.Against(Wall.East, 31.5f, P.Sconce(lift: 4f), level: -3.5f + Storeys.Height);
        Mark(landing, "View/CellarStairs", new(19f, 3.3f, 24.8f), 28, 0);
    }

    static void Workshop(House house)
    {
        var r = house.Room("Workshop", Storey.First, (0, 16), (24, 36), Floor.Planks, Walls.Brick);
        r.Door(Wall.South, at: 5, Leaf.None);
        r.Door(Wall.East, at: 25.8f, name: "Door/CellarStairsBack");
        r.Door(Wall.North, at: 12, name: "Door/BackPassage");
        // The revolving door: a heavy leaf on a pivot, turned by the switch beside it (FirstFloorWorks).
        r.Door(
            Wall.North,
            at: FirstFloorWorks.RevolvingX,
            Leaf.None,
            width: FirstFloorWorks.RevolvingWidth
        );
        var p = r.Palette;
        r.Statics.Box(p["iron"], new(6.5f, 2.1f, 35.55f), new(7.1f, 2.9f, 35.75f)); // the switch's empty box
        Spot(r, "DoorSwitchPlace", new(6.5f, 2.1f, 35.45f), new(7.1f, 2.9f, 35.75f));
        // Both blueprints on the west wall, each over a shelf for its parts.
        var gun = r.Against(Wall.West, 27.4f, F.Blueprint("GunBlueprint"));
        gun.Tag = "gunblueprint";
        var bandage = r.Against(Wall.West, 32f, F.Blueprint("BandageBlueprint"));
        bandage.Tag = "bandageblueprint";
        r.Against(Wall.East, 31.5f, F.Workbench(5.5f));
        r.Against(Wall.South, 12.5f, F.Shelves(3.5f, seed: 11));
        r.Place(P.Crate(1.5f), 9.5f, 33.8f, yaw: 15);
        r.Place(P.Chair(loose: true), 12.6f, 30.2f, yaw: 80);
        r.Lamp(Bulb.Bare, (8f, 30f), drop: 2.2f);
        r.Lamp(Bulb.Bare, (12.5f, 31.5f), drop: 3f);
        // The tools over the bench, timber stood by the back door, trestles with a plank half sawn.
        r.Against(Wall.North, 8.9f, Fu.ToolBoard(2.8f));
        r.Against(Wall.North, 14.6f, Fu.LeaningPlanks());
        r.Place(Fu.Sawhorses(), 6.5f, 28.2f, yaw: 8);
        r.Against(Wall.South, 8.6f, P.ChestOfDrawers(3));
        Mark(r, "View/Workshop", new(14.4f, 3.3f, 26.6f), 8, 295);
    }

    static void PushBoxRoom(House house)
    {
        var r = house.Room(
            "PushBoxRoom",
            Storey.First,
            (0, 8),
            (36, 44),
            Floor.Concrete,
            Walls.Brick
        );
        r.Door(
            Wall.South,
            at: FirstFloorWorks.RevolvingX,
            Leaf.None,
            width: FirstFloorWorks.RevolvingWidth
        );
        // A crawl hole through to the back passage, behind the push box; the box and its motor are
        // FirstFloorWorks'.
        r.Door(Wall.East, at: 41, Leaf.None, width: 2.4f, height: 2.6f);
        r.Lamp(Bulb.Bare, (3.5f, 40f), drop: 2.4f);
        Mark(r, "View/PushBoxRoom", new(2f, 3.3f, 37.2f), 12, 45);
    }

    static void BackPassage(House house)
    {
        var r = house.Room(
            "BackPassage",
            Storey.First,
            (8, 22),
            (36, 44),
            Floor.Planks,
            Walls.Plaster
        );
        r.Door(Wall.South, at: 12, Leaf.None);
        r.Door(Wall.West, at: 41, Leaf.None, width: 2.4f, height: 2.6f);
        // Nailed shut from inside: the planks across it are FirstFloorWorks'.
        r.Door(Wall.North, at: 12, Leaf.Heavy, "Door/Yard", kind: DoorKind.Back);
        r.Against(Wall.East, 39f, P.CoatStand());
        r.Against(Wall.South, 19f, P.Bench());
        r.Place(P.Box(0.8f), 20.8f, 42.8f, yaw: 10);
        r.Window(Wall.North, at: 18.5f, width: 1.8f, sill: 2.2f);
        r.Lamp(Bulb.Bare, (15f, 40f), drop: 2.2f);
        // Boarded to the dado, with the muddy boots and the umbrellas left by the yard door.
        Fu.Wainscot(r);
        r.Place(Fu.Boots(), 14.6f, 42.6f, yaw: 170);
        r.Against(Wall.North, 15.8f, P.UmbrellaStand());
        r.Against(Wall.South, 9.6f, P.Painting("landscape", 1.4f, 1.1f, 3.6f));
        Mark(r, "View/BackPassage", new(20.8f, 3.3f, 37f), 8, 300);
    }
}
