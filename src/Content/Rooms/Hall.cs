using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Scenes;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The entrance hall of the gaoler's house: two storeys high, the stairs climbing the west wall to a gallery
/// along the north side that serves the bedrooms. The front door is barred shut; every other door is closed.
/// </summary>
public static class FirstFloorHall
{
    public const float X0 = 10,
        X1 = 26,
        Z0 = 0,
        Z1 = 24;

    /// <summary>Where the gallery's edge runs, and its floor level.</summary>
    public const float GalleryZ = 16,
        GalleryY = Storeys.Height;

    /// <summary>Where the gallery's railing has given way.</summary>
    public const float BrokenRailX0 = 20.2f,
        BrokenRailX1 = 22.4f;

    /// <summary>The stairs' first riser, and the top, where they reach the gallery.</summary>
    public const float StairFootZ = 4.5f,
        StairX = X0 + Room.WallThickness + 2f,
        StairWidth = 4f;

    public static Room Build(Scene scene, Palette? palette = null)
    {
        var house = new House(scene, palette);
        var hall = Build(house);
        house.Build();
        return hall;
    }

    /// <summary>Describes the hall into a house; the house's <see cref="House.Build"/> makes it.</summary>
    public static Room Build(House house)
    {
        const float up = GalleryY;
        var hall = house.Room(
            "Hall",
            Storey.First,
            (X0, X1),
            (Z0, Z1),
            Floor.Planks,
            Walls.Panelled,
            height: 2 * Storeys.Height - Room.SlabThickness
        );

        // Ground floor: the front door between two windows, and doors to the rest of the house.
        hall.Door(
            Wall.South,
            at: 18,
            Leaf.Heavy,
            "Door/Front",
            width: 3f,
            height: 5.2f,
            kind: DoorKind.FrontExit
        );
        hall.Window(Wall.South, at: 13, moon: false);
        hall.Window(Wall.South, at: 23);
        hall.Window(Wall.South, at: 18, width: 3.2f, height: 3.4f, sill: 8.6f); // fanlight high over the door
        hall.Door(Wall.West, at: 20, name: "Door/SittingRoom");
        hall.Door(Wall.West, at: 2, name: "Door/RubbishRoom", kind: DoorKind.Rubbish);
        hall.Door(Wall.East, at: 6, name: "Door/Kitchen");
        hall.Door(Wall.East, at: 19, name: "Door/DiningRoom");
        hall.Door(Wall.North, at: 19, name: "Door/CellarStairs");

        // The gallery upstairs: bedrooms to the north, the guest room to the west, a window over the balcony.
        hall.Door(Wall.North, at: 15.5f, name: "Door/Bedroom1", level: up);
        hall.Door(Wall.North, at: 22.5f, name: "Door/Bedroom2", level: up);
        hall.Door(Wall.West, at: 21, name: "Door/GuestRoom", level: up);
        hall.Window(Wall.East, at: 20.5f, level: up, sill: 1.6f, backdrop: false); // onto the balcony

        Gallery(hall);
        Stairs.Flight(
            hall,
            "Stairs",
            new(StairX, 0, StairFootZ),
            yaw: 0,
            StairWidth,
            run: GalleryZ - StairFootZ,
            rise: up,
            openLeft: false,
            openRight: true
        );
        Furnish(hall);
        Marks(hall);
        return hall;
    }

    static void Gallery(Room hall)
    {
        var s = hall.Statics;
        var p = hall.Palette;
        float y = GalleryY,
            under = y - Room.SlabThickness;
        // The landing's floor, and its underside as the low ceiling at the back of the hall.
        s.Box(p["planks"], new(X0, under, GalleryZ), new(X1, y, Z1), bottom: false);
        s.Polygon(
            p["ceiling"],
            [
                new(X0, under, GalleryZ),
                new(X1, under, GalleryZ),
                new(X1, under, Z1),
                new(X0, under, Z1),
            ],
            -Vector3.UnitY
        );
        hall.Solid("Landing", new(X0, under, GalleryZ), new(X1, y, Z1), "floor");
        // A deep beam carries its edge, on two posts.
        s.Bevel(
            p["wood"],
            new(X0, under - 0.6f, GalleryZ - 0.35f),
            new(X1, y + 0.05f, GalleryZ + 0.05f),
            0.04f
        );
        foreach (var x in new[] { 18f, 23.5f })
        {
            s.Bevel(
                p["wood"],
                new(x - 0.3f, 0, GalleryZ - 0.3f),
                new(x + 0.3f, under - 0.6f, GalleryZ + 0.05f),
                0.05f
            );
            s.Bevel(
                p["wood"],
                new(x - 0.4f, 0, GalleryZ - 0.4f),
                new(x + 0.4f, 0.5f, GalleryZ + 0.15f),
                0.04f
            );
            hall.Solid(
                "Post",
                new(x - 0.3f, 0, GalleryZ - 0.3f),
                new(x + 0.3f, under - 0.6f, GalleryZ + 0.05f)
            );
        }
        // Skirting round the landing.
        hall.Moulding(Wall.North, "trim", y, y + 0.45f, 0.07f);
        hall.Moulding(Wall.West, "trim", y, y + 0.45f, 0.07f, start: GalleryZ);
        hall.Moulding(Wall.East, "trim", y, y + 0.45f, 0.07f, start: GalleryZ);
        // The railing along the drop, from the stairhead to the east wall. One stretch between the posts has
        // given way: a careless step there is a storey's fall into the hall.
        float x0 = StairX + StairWidth / 2 + 0.1f,
            x1 = X1 - Room.WallThickness;
        float zr = GalleryZ - 0.15f;
        foreach (var (a, b) in new[] { (x0, BrokenRailX0), (BrokenRailX1, x1) })
        {
            s.Bevel(p["wood"], new(a, y + 2.0f, zr - 0.12f), new(b, y + 2.18f, zr + 0.12f), 0.04f);
            s.Bevel(p["wood"], new(a, y, zr - 0.08f), new(b, y + 0.18f, zr + 0.08f), 0.02f);
            for (float x = a + 0.3f; x < b - 0.1f; x += 0.5f)
                s.Cylinder(p["wood"], new(x, y + 0.18f, zr), 0.045f, 1.82f, 6);
            hall.Solid("GalleryRailing", new(a, y, zr - 0.12f), new(b, y + 2.2f, zr + 0.12f));
        }
        // The snapped handrail hangs into the gap, and stumps of balusters stand in it.
        s.Rod(
            p["wood"],
            new(BrokenRailX0, y + 2.09f, zr),
            new(BrokenRailX0 + 0.8f, y + 1.05f, zr - 0.25f),
            0.07f
        );
        s.Rod(
            p["wood"],
            new(BrokenRailX1, y + 2.09f, zr),
            new(BrokenRailX1 - 0.35f, y + 1.7f, zr + 0.05f),
            0.07f
        );
        s.Cylinder(p["wood"], new(BrokenRailX0 + 0.6f, y, zr), 0.045f, 0.55f, 6);
        s.Cylinder(p["wood"], new(BrokenRailX1 - 0.5f, y, zr), 0.045f, 0.3f, 6);
        // Heavy beams across the open height.
        float top = hall.CeilingY;
        foreach (var z in new[] { 4f, 8f, 12f })
            s.Bevel(
                p["wood"],
                new(X0, top - 0.7f, z - 0.3f),
                new(X1, top + 0.01f, z + 0.3f),
                0.04f
            );
    }

    static void Furnish(Room hall)
    {
        float up = GalleryY;
        // By the front door.
        hall.Against(Wall.South, 12.4f, P.UmbrellaStand());
        hall.Against(Wall.South, 20.7f, P.CoatStand());
        // East wall: the console with its candles under a mirror, and the clock.
        hall.Against(Wall.East, 11f, P.ConsoleTable());
        hall.Against(Wall.East, 11f, P.Mirror(lift: 3.3f));
        Props.Cupboards.Vitrine(hall, Wall.East, 2.6f);
        hall.Against(Wall.East, 15.2f, P.Clock());
        hall.Against(Wall.East, 9f, P.Sconce());
        hall.Against(Wall.East, 13f, P.Sconce());
        hall.Against(Wall.East, 12f, P.Painting("portrait", 2.2f, 2.8f, lift: 9.8f));
        // Under the gallery: the sideboard, a chest, and clutter waiting to go down to the cellar.
        Props.Cupboards.Sideboard(hall, Wall.North, 23.3f);
        Props.Cupboards.ChestOfDrawers(hall, Wall.North, 13f);
        Props.Cupboards.WallCupboard(hall, Wall.North, 13f);
        hall.Against(Wall.North, 23.3f, P.Painting("landscape", 2.6f, 1.8f, lift: 3.6f));
        hall.Against(Wall.South, 23.4f, P.Bench());
        hall.Place(P.Crate(1.5f), 16.3f, 21.6f, yaw: 12);
        hall.Place(P.Box(1.0f), 16.0f, 19.6f, yaw: -20);
        hall.Place(P.Chair(loose: true), 21.0f, 20.5f, yaw: 200);
        hall.Place(P.Rug(8f, 5.5f), 19.5f, 6f);
        // A portrait watching the stairs.
        hall.Against(Wall.West, 8f, P.Painting("portrait", 2f, 2.6f, lift: 9.5f));
        hall.Lamp(Bulb.Bare, (18.5f, 8f), drop: 5.2f);

        // Upstairs: a wardrobe in the dark corner by the guest room, big enough to hide in.
        Props.Cupboards.Wardrobe(hall, Wall.North, 11.8f, level: up, name: "LandingWardrobe");
        hall.Against(Wall.North, 19f, P.Sconce(lift: 3.8f), level: up);
        hall.Against(Wall.East, 17.6f, P.Bookcase(), level: up);
        hall.Place(P.Chair(), 24.6f, 21.2f, yaw: 250, y: up);
        Props.Cupboards.Dresser(hall, Wall.North, 19f, level: up); // under the sconce
    }

    /// <summary>The player's waking spot and the camera shots used for screenshots.</summary>
    static void Marks(Room hall)
    {
        void Mark(string name, Vector3 at, float pitch, float yaw)
        {
            var o = hall.Scene.Create(name);
            o.Transform.Position = at;
            o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        }
        // On the rug inside the door, turned toward the foot of the stairs.
        Mark("PlayerSpawn", new(20f, 1.3f, 5.5f), 0, 300); // the capsule's centre, standing
        Mark("View/Hall", new(24.5f, 3.3f, 1.6f), -6, 318);
        Mark("View/Stairs", new(16.5f, 3.3f, 1.2f), -22, 340);
        Mark("View/Landing", new(24.5f, GalleryY + 3.3f, 20.5f), 12, 262);
        Mark("View/Dresser", new(20.5f, GalleryY + 3.3f, 17.8f), 14, -25);
        Mark("View/WallCupboard", new(14.5f, 3.3f, 17.5f), -8, -15);
    }
}
