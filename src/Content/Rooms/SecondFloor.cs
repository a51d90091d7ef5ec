using System.Numerics;
using Fu = Nightlatch.Content.Props.Furnishings;
using P = Nightlatch.Content.Props.Props;
using U = Nightlatch.Content.Props.Upper;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The bedroom storey round the hall's gallery: the guest room, linen room and bathroom on the west side, the
/// two bedrooms behind the gallery, the corridor along the back, the side passage and closet, the open balcony
/// and the old man's bedroom over the kitchen.
/// </summary>
public static class SecondFloor
{
    const Storey S = Storey.Second;
    static float Y => S.FloorY();

    /// <summary>The top of the rubbish chute in the linen room's south-west corner.</summary>
    public const float ChuteX0 = Room.WallThickness,
        ChuteX1 = 3.3f,
        ChuteZ0 = Room.WallThickness,
        ChuteZ1 = 3.3f;

    public static void Build(House house)
    {
        GuestRoom(house);
        LinenRoom(house);
        Bathroom(house);
        Bedroom1(house);
        Bedroom2(house);
        Corridor(house);
        SidePassage(house);
        Closet(house);
        Balcony(house);
        Bedroom3(house);
        house.SecondFloor = SecondFloorWorks.Build(house);
    }

    static void GuestRoom(House house)
    {
        var r = house.Room("GuestRoom", S, 0..10, 12..24, Floor.Planks, Walls.Wallpaper);
        r.Door(Wall.East, 21, Leaf.None);
        r.Door(Wall.South, 5, name: "Door/LinenRoom");
        r.Door(Wall.North, 5, name: "Door/Bathroom");
        r.Window(Wall.West, 18, backdrop: false); // the fields beyond are real
        r.Against(Wall.West, 18, U.Bed());
        r.Against(Wall.West, 15.2f, U.NightStand());
        r.Against(Wall.West, 20.8f, U.NightStand(candle: false));
        Nightlatch.Content.Props.HidingWardrobe.Build(r, Wall.East, 15.5f);
        r.Against(Wall.South, 8.3f, P.Chair()).Name = "GuestRoomChair";
        // The rug, rucked up over what lies under it, is one of the storey's works.
        r.Against(Wall.North, 8.5f, P.Painting("landscape", 1.8f, 1.3f, lift: 3.6f));
        r.Lamp(Bulb.Shaded, (5f, 18f));
        Upstairs.View(house.Scene, "GuestRoom", new(8.8f, Y + 3.4f, 22.8f), 10, 225);
        Upstairs.View(house.Scene, "Wardrobe", new(3.0f, Y + 3.6f, 19.4f), 9, 124);
    }

    static void LinenRoom(House house)
    {
        var r = house.Room("LinenRoom", S, 0..10, 0..12, Floor.Planks, Walls.Plaster);
        r.NoFloor = true;
        r.Door(Wall.North, 5, Leaf.None);
        r.Window(Wall.South, 7f, width: 2f);
        Fu.Wainscot(r, 1.6f);
        // The floor, boarded round the mouth of the chute.
        Upstairs.Slab(r, "Floor", (0, 10), (ChuteZ1, 12), Y, underside: false);
        Upstairs.Slab(r, "Floor", (ChuteX1, 10), (0, ChuteZ1), Y, underside: false);
        var p = r.Palette;
        // A kerb round the mouth, the shaft's lining going down, and the hatch over it.
        foreach (
            var (lo, hi) in new (Vector3, Vector3)[]
            {
                (new(ChuteX0, Y - 1.2f, ChuteZ1), new(ChuteX1 + 0.2f, Y + 0.08f, ChuteZ1 + 0.2f)),
                (new(ChuteX1, Y - 1.2f, ChuteZ0), new(ChuteX1 + 0.2f, Y + 0.08f, ChuteZ1)),
            }
        )
        {
            r.Statics.Box(p["rust"], lo, hi);
            r.Solid("ChuteKerb", lo, hi);
        }
        r.Statics.Box(p["rust"], new(0, Y - 1.2f, 0), new(ChuteX0, Y + 0.08f, ChuteZ1));
        r.Statics.Box(p["rust"], new(ChuteX0, Y - 1.2f, 0), new(ChuteX1, Y + 0.08f, ChuteZ0));
        float w = ChuteX1 - ChuteX0,
            d = ChuteZ1 - ChuteZ0;
        var hatch = Upstairs.Fitting(
            r,
            "ChuteHatch",
            new((ChuteX0 + ChuteX1) / 2, Y + 0.05f, (ChuteZ0 + ChuteZ1) / 2),
            new(w, 0.1f, d),
            m =>
            {
                m.Bevel(p["iron"], new(-w / 2, -0.05f, -d / 2), new(w / 2, 0.05f, d / 2), 0.02f);
                m.Rod(
                    p["iron"],
                    new(w / 2 - 0.4f, 0.06f, -0.4f),
                    new(w / 2 - 0.4f, 0.06f, 0.4f),
                    0.04f
                );
            }
        );
        // The lid flips up on its hinge to the use key, once; then the way down is open.
        Nightlatch.Content.Props.Doors.FloorHatch(hatch, w, "soplucka", "sopLuckaOpen");
        Upstairs.Volume(r, "ChuteTop", new(ChuteX0, Y, ChuteZ0), new(ChuteX1, Y + 2.5f, ChuteZ1));
        r.Against(Wall.East, 3.2f, U.LinenPress());
        r.Against(Wall.East, 8.3f, U.LinenPress());
        r.Place(U.AiringRack(3.4f), 5.6f, 6.5f, yaw: 90);
        r.Place(U.AiringRack(3.0f), 2.2f, 8.4f, yaw: 0);
        r.Place(P.Box(1.0f), 8.6f, 1.0f, yaw: 15);
        // One bulb near the door: the chute's corner stays dark.
        r.Lamp(Bulb.Bare, (6.5f, 10f), drop: 2f);
        Upstairs.View(house.Scene, "LinenRoom", new(8.5f, Y + 3.3f, 11f), 10, 215);
    }

    static void Bathroom(House house)
    {
        var r = house.Room("Bathroom", S, 0..10, 24..36, Floor.Tiles, Walls.Plaster);
        r.Door(Wall.South, 5, Leaf.None);
        r.Door(Wall.East, 30, name: "Door/Bedroom1");
        r.Door(Wall.North, 5, name: "Door/Bathroom");
        r.Window(Wall.West, 30, width: 2f, sill: 2.4f, height: 2.6f, backdrop: false);
        Fu.Wainscot(r, 2.2f);
        r.Against(Wall.West, 27.3f, U.Tub());
        r.Against(Wall.West, 33.8f, U.Toilet());
        r.Against(Wall.East, 26.4f, U.Basin());
        // The mirrored cabinet on the east wall by the toilet is one of the storey's works.
        r.Against(Wall.North, 8.3f, P.Box(0.9f));
        r.Lamp(Bulb.Bare, (5f, 30f));
        Upstairs.View(house.Scene, "Bathroom", new(6.5f, Y + 3.4f, 34.4f), 10, 200);
    }

    static void Bedroom1(House house)
    {
        var r = house.Room("Bedroom1", S, 10..18, 24..36, Floor.Planks, Walls.Wallpaper);
        r.Door(Wall.South, 15.5f, Leaf.None);
        r.Door(Wall.West, 30, Leaf.None);
        r.Door(Wall.North, 14, name: "Door/Bedroom1");
        r.Against(Wall.East, 31.5f, U.Bed());
        r.Against(Wall.East, 28.7f, U.NightStand());
        r.Against(Wall.West, 26.2f, P.ChestOfDrawers(3));
        r.Place(P.Rug(4.5f, 3.5f), 14f, 27.5f, yaw: 90);
        // The chimney breast on the east wall, with the portrait screwed over its recess, and the blanket
        // chest at the bed's foot are the storey's works.
        r.Lamp(Bulb.Shaded, (14f, 30f));
        Upstairs.View(house.Scene, "Bedroom1", new(11f, Y + 3.4f, 34.8f), 10, 150);
    }

    static void Bedroom2(House house)
    {
        var r = house.Room("Bedroom2", S, 18..26, 24..36, Floor.Planks, Walls.Wallpaper);
        r.Door(Wall.South, 22.5f, Leaf.None);
        r.Door(Wall.North, 22, name: "Door/Bedroom2");
        // The beds keep clear of the door's swing.
        r.Against(Wall.East, 27.4f, U.Bed(2.6f, 4.2f));
        r.Against(Wall.East, 31.9f, U.Bed(2.6f, 4.2f, cover: "coat.grey"));
        r.Against(Wall.East, 29.65f, U.NightStand());
        Props.Cupboards.ChestOfDrawers(r, Wall.West, 30.6f, name: "Bedroom2Chest");
        // The safe, and the chimney breast with its screwed hatch, are the storey's works.
        r.Lamp(Bulb.Shaded, (22f, 30f));
        Upstairs.View(house.Scene, "Bedroom2", new(19f, Y + 3.4f, 34.8f), 10, 140);
    }

    static void Corridor(House house)
    {
        var r = house.Room("Corridor2", S, 0..30, 36..40, Floor.Planks, Walls.Panelled);
        // The rooms' doors swing into the rooms, so that none stands open across the corridor.
        r.Door(Wall.South, 5, Leaf.None);
        r.Door(Wall.South, 14, Leaf.None);
        r.Door(Wall.South, 22, Leaf.None);
        r.Arch(Wall.South, 28, width: 3.5f);
        r.Door(Wall.East, 38, Leaf.None);
        r.Window(Wall.North, 25.5f, width: 2f);
        r.Window(Wall.West, 38, width: 2f, backdrop: false);
        r.Place(P.Rug(20f, 2.2f), 13f, 36.9f);
        // The loose board under the runner that creaks when trodden on.
        Upstairs.Volume(r, "CreakingBoard", new(17.5f, Y, 36.3f), new(19f, Y + 1.5f, 39.7f));
        r.Against(Wall.North, 9f, P.Painting("portrait", 1.6f, 2.0f, lift: 3.4f));
        r.Against(Wall.North, 17f, P.Painting("landscape", 2.2f, 1.5f, lift: 3.4f));
        // The linen press whose door nobody opens (the second floor's haunting).
        Nightlatch.Content.Props.Cupboards.Press(
            r,
            Wall.North,
            6.2f,
            Nightlatch.Content.Scenes.SecondFloorHaunting.Press
        );
        r.Against(Wall.North, 3f, P.Sconce());
        r.Against(Wall.North, 13f, P.Sconce());
        r.Against(Wall.North, 21f, P.Sconce());
        Upstairs.View(house.Scene, "Corridor", new(1.2f, Y + 3.3f, 38f), 10, 90);
    }

    static void SidePassage(House house)
    {
        var r = house.Room("SidePassage", S, 26..30, 24..36, Floor.Planks, Walls.Panelled);
        r.Omit(Wall.North);
        r.Door(Wall.South, 28, name: "Door/Balcony");
        r.Door(Wall.East, 26, Leaf.None);
        r.Against(Wall.West, 31f, P.Painting("portrait", 1.4f, 1.8f, lift: 3.6f));
        r.Against(Wall.East, 32f, P.Sconce());
        Upstairs.View(house.Scene, "SidePassage", new(28f, Y + 3.3f, 37.5f), 10, 180);
    }

    static void Closet(House house)
    {
        var r = house.Room("Closet", S, 30..40, 24..28, Floor.Planks, Walls.Wallpaper);
        // The leaf swings into the closet: into the side passage it would stand across the balcony's door.
        r.Door(Wall.West, 26, name: "Door/Closet");
        r.Against(Wall.North, 35.4f, U.ClothesRail(7.6f));
        Props.Cupboards.ChestOfDrawers(r, Wall.East, 26f, 3, "ClosetChest");
        r.Place(P.Box(0.8f), 33.5f, 24.8f, yaw: 10);
        r.Lamp(Bulb.Bare, (34f, 25.6f), drop: 2f);
        Upstairs.View(house.Scene, "Closet", new(31f, Y + 3.3f, 24.8f), 10, 70);
    }

    static void Balcony(House house)
    {
        var r = house.Room("Balcony", S, 26..40, 12..24, Floor.Stone, Walls.Brick);
        r.NoCeiling = true;
        r.Omit(Wall.East);
        r.Door(Wall.North, 28, Leaf.None);
        r.Door(Wall.South, 33, Leaf.None);
        // The hall's window onto the balcony, seen from this side.
        r.Door(Wall.West, 20.5f, Leaf.None, level: 1.6f, width: 2.4f, height: 3.2f);
        Upstairs.Rail(r, Y, new(39.8f, 12f), new(39.8f, 24f), "iron");
        // The walls round it are the house's outside: the tops of the walls catch the rain.
        foreach (var (x, z) in new[] { (31f, 23f), (38f, 14f) })
            r.Place(P.Box(0.9f), x, z, yaw: 30);
        r.Against(Wall.North, 31.5f, P.Sconce());
        r.Place(P.Bench(), 34f, 22.6f, yaw: 180);
        Upstairs.View(house.Scene, "Balcony", new(28f, Y + 3.3f, 22.5f), 10, 140);
    }

    static void Bedroom3(House house)
    {
        var r = house.Room("Bedroom3", S, 26..40, 0..12, Floor.Planks, Walls.Panelled);
        r.Door(Wall.North, 33, Leaf.None);
        r.Window(Wall.East, 6, backdrop: false); // the balcony looks past it
        r.Window(Wall.South, 33, width: 2f);
        // The old man's bed, its head to the west wall, and the space under it to hide in.
        r.Against(Wall.West, 6, U.Bed(3.6f, 4.6f));
        r.Against(Wall.West, 2.6f, U.NightStand());
        r.Against(Wall.West, 9.4f, U.NightStand(candle: false));
        Upstairs.Volume(r, "HidingUnderBed", new(26.4f, Y, 4.4f), new(30.8f, Y + 0.8f, 7.6f));
        var cam = house.Scene.Create("BedCam3", r.Root.Transform);
        cam.Transform.LocalPosition = new(27.5f, Y + 0.35f, 6f);
        cam.Transform.LocalRotation = Nightlatch.Engine.Scenes.Euler.ToQuaternion(0, 90, 0);
        Props.Cupboards.Wardrobe(r, Wall.North, 28.5f, name: "WardrobeWest");
        Props.Cupboards.Wardrobe(r, Wall.North, 38f, name: "WardrobeEast");
        Props.Cupboards.ChestOfDrawers(r, Wall.South, 37.5f, name: "Bedroom3Chest");
        r.Against(Wall.East, 10f, P.Chair());
        r.Place(P.Rug(5f, 4f), 33f, 4f, yaw: 90);
        r.Against(Wall.East, 1.6f, P.Painting("portrait", 1.6f, 2f, lift: 3.6f));
        r.Lamp(Bulb.Shaded, (33f, 6f));
        Upstairs.Roof(r);
        Upstairs.View(house.Scene, "Bedroom3", new(38.3f, Y + 3.4f, 8.8f), 10, 255);
    }
}
