using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Engine.Scenes;
using C = Nightlatch.Content.Props.CellarProps;
using F = Nightlatch.Content.Props.Furnishings;
using P = Nightlatch.Content.Props.Props;
using U = Nightlatch.Content.Props.Upper;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The top storey at the back of the house: the picture gallery with its grille, the study and the control
/// room, the crawl duct, the vault behind the electric door, the lumber room and a sealed tank room.
/// </summary>
public static class ThirdFloor
{
    const Storey S = Storey.Third;
    static float Y => S.FloorY();

    /// <summary>
    /// The vault and its anteroom are lower than the rest: the attic's pit sits on their ceiling, and its
    /// underside hangs over the gallery no lower than the tallest resident, who must pass beneath it.
    /// </summary>
    public const float VaultHeight = 4.6f;

    public const float DuctHeight = 2.6f,
        DuctZ0 = 24,
        DuctZ1 = 26.5f,
        DuctDoorZ = 25.25f;

    public const float ElectricDoorHeight = 4f;

    /// <summary>Where grille bank 2 crosses the gallery.</summary>
    public const float GrilleX = 14;

    public static void Build(House house)
    {
        Gallery(house);
        Study(house);
        ControlRoom(house);
        CrawlDuct(house);
        Vault(house);
        LumberRoom(house);
        TankRoom(house);
    }

    static void Gallery(House house)
    {
        var r = house.Room("PictureGallery", S, 0..30, 36..40, Floor.Planks, Walls.Panelled);
        var p = r.Palette;
        // Its ceiling steps down where the attic's pit hangs into it.
        r.NoCeiling = true;
        float top = r.CeilingY;
        foreach (var (a, b) in new[] { (0f, Attic.GapX0), (Attic.GapX1, 30f) })
        {
            Upstairs.Ceiling(r, (a, b), (36, 40), top);
            r.Solid("Ceiling", new(a, top, 36), new(b, top + Room.SlabThickness, 40), "floor");
        }
        r.Door(Wall.East, 38, Leaf.None);
        r.Door(Wall.South, 5, Leaf.None); // the study's door swings into the study
        r.Door(Wall.South, 18, Leaf.None, height: ElectricDoorHeight);
        r.Door(Wall.South, 28, Leaf.None);
        r.Window(Wall.North, 25, width: 2f);
        r.Window(Wall.North, 8, width: 2f);
        // The electric door: a steel leaf that slides aside only when the power is cut.
        var electric = Upstairs.Fitting(
            r,
            "ElectricDoor",
            new(18, Y + ElectricDoorHeight / 2, 36),
            new(Room.DoorWidth + 0.1f, ElectricDoorHeight + 0.1f, 0.3f),
            m =>
            {
                float w = Room.DoorWidth / 2,
                    h = ElectricDoorHeight / 2;
                m.Box(p["iron"], new(-w + 0.05f, -h, -0.12f), new(w - 0.05f, h - 0.05f, 0.12f));
                for (float v = -h + 0.6f; v < h - 0.3f; v += 0.9f)
                    m.Box(p["rust"], new(-w + 0.1f, v, 0.12f), new(w - 0.1f, v + 0.1f, 0.16f));
            }
        );
        Props.Doors.Electric(electric, ElectricDoorHeight);
        // Its motor box and warning lamp over the doorway.
        r.Statics.Box(p["iron"], new(16.6f, Y + 4.9f, 36.25f), new(19.4f, Y + 5.5f, 36.6f));
        Grille(r);
        // Paintings the length of both walls.
        string[] pics = ["portrait", "landscape"];
        int i = 0;
        foreach (var x in new[] { 2.5f, 11f, 15.8f, 20.5f })
            r.Against(Wall.North, x, P.Painting(pics[i++ % 2], 2f, 2.4f, lift: 3.6f));
        foreach (var x in new[] { 9.5f, 13.2f, 23f })
            r.Against(Wall.South, x, P.Painting(pics[i++ % 2], 1.6f, 2.2f, lift: 3.8f));
        foreach (var x in new[] { 4f, 18f, 27f })
            r.Against(Wall.North, x, P.Sconce(lift: 4.2f));
        r.Against(Wall.South, 2.2f, P.Bench());
        r.Place(P.Rug(12f, 2f), 22f, 37f);
        Upstairs.View(house.Scene, "PictureGallery", new(29f, Y + 3.4f, 38.3f), 10, 268);
    }

    /// <summary>Grille bank 2 across the gallery, shut; its lever west of it on the south wall, the cog's place east.</summary>
    static void Grille(Room r)
    {
        var p = r.Palette;
        float h = r.Height;
        Props.Doors.GrilleBank(
            r,
            "GrilleBank2",
            new(GrilleX, Y, 38),
            3.5f,
            h - 0.02f,
            alongZ: true,
            first: 4
        );
        float wall = 36 + Room.WallThickness;
        Props.Doors.Lever(
            r,
            "GrilleLever2",
            "spak2galler",
            new(GrilleX - 2, Y + 3.2f, wall + 0.1f),
            0
        );
        var cog = Upstairs.Fitting(
            r,
            "GrilleCogPlace2",
            new(GrilleX + 2, Y + 3.2f, wall + 0.05f),
            new(0.8f, 0.8f, 0.4f),
            m =>
            {
                m.Cylinder(p["iron"], new(0, -0.05f, 0), 0.4f, 0.1f, 10);
                m.Rod(p["iron"], new(0, 0, -0.05f), new(0, 0, 0.2f), 0.08f);
            },
            solid: false
        );
        Props.Doors.WallCog(cog);
    }

    static void Study(House house)
    {
        var r = house.Room("Study", S, 0..10, 12..36, Floor.Planks, Walls.Panelled);
        r.Door(Wall.North, 5, name: "Door/Study");
        r.Door(Wall.South, 5, name: "Door/ControlRoom");
        r.Door(
            Wall.East,
            DuctDoorZ,
            Leaf.Plain,
            "Door/DuctStudy",
            width: 2f,
            height: 2.3f,
            kind: DoorKind.Small
        );
        r.Window(Wall.West, 16, width: 2f, backdrop: false); // the fields beyond are real
        r.Window(Wall.West, 32, width: 2f, backdrop: false);
        r.Against(Wall.West, 24, U.DotBoard());
        r.Place(U.Desk(), 1.4f, 20f, yaw: 90);
        r.Place(P.Chair(), 4.0f, 20f, yaw: 270);
        r.Against(Wall.East, 15f, P.Bookcase(5, 4));
        r.Against(Wall.East, 18.6f, P.Bookcase(5, 8));
        r.Against(Wall.East, 31f, P.Bookcase(5, 11));
        r.Against(Wall.East, 34.3f, P.Bookcase(4, 2));
        r.Against(Wall.West, 28.3f, P.ChestOfDrawers(3));
        r.Place(P.Rug(5f, 7f), 5f, 24f);
        r.Against(Wall.South, 8.2f, P.Clock());
        r.Lamp(Bulb.Shaded, (5f, 28f));
        Upstairs.Roof(r, z: (12, 24));
        Upstairs.View(house.Scene, "Study", new(8.6f, Y + 3.4f, 34.6f), 10, 200);
    }

    static void ControlRoom(House house)
    {
        var r = house.Room("ControlRoom", S, 0..10, 0..12, Floor.Concrete, Walls.Plaster);
        r.Door(Wall.North, 5, Leaf.None);
        r.Window(Wall.South, 5, width: 1.6f, height: 2f, sill: 2.6f);
        r.Against(Wall.West, 6f, U.Switchboard());
        var p = r.Palette;
        float x = Room.WallThickness + 0.35f;
        // The switchboard's throw lever, and the locked steel hatch beside it with its keyhole.
        Upstairs.Fitting(
            r,
            "SwitchboardLever",
            new(x + 0.2f, Y + 2.2f, 3.2f),
            new(0.4f, 1.2f, 0.4f),
            m =>
            {
                m.Box(p["iron"], new(-0.2f, -0.3f, -0.3f), new(0.0f, 0.3f, 0.3f));
                m.Rod(p["iron"], Vector3.Zero, new(0.5f, 0.6f, 0), 0.06f);
                m.Ball(p["board"], new(0.53f, 0.64f, 0), 0.12f);
            },
            solid: false
        );
        Upstairs.Fitting(
            r,
            "SwitchboardHatch",
            new(x + 0.05f, Y + 2.0f, 8.9f),
            new(0.1f, 1.6f, 1.6f),
            m =>
            {
                m.Box(p["iron"], new(-0.05f, -0.8f, -0.8f), new(0.05f, 0.8f, 0.8f));
                m.Cylinder(p["brass"], new(0.05f, 0, 0.5f), 0.07f, 0.05f, 6);
            }
        );
        Upstairs.Volume(
            r,
            "ColliderControllRoomKey",
            new(x, Y + 1.5f, 9.6f),
            new(x + 0.6f, Y + 2.5f, 10.2f)
        );
        r.Against(Wall.East, 6f, P.Bench());
        r.Place(U.Microphone(), 8.6f, 6f, yaw: 270);
        r.Place(P.Chair(), 7.2f, 4f, yaw: 250);
        r.Against(Wall.South, 8.3f, P.Crate(1.3f, loose: false));
        r.Lamp(Bulb.Bare, (5f, 6f));
        // The operator's files and wiring diagram, and the cables run round the walls in conduit.
        r.Against(Wall.East, 2.2f, F.FilingCabinet());
        r.Against(Wall.North, 8.3f, F.NoticeBoard(2.2f, 5));
        r.Against(Wall.West, 6f, C.Pipe(11f, 5.9f, 0.06f));
        r.Against(Wall.South, 5f, C.Pipe(9f, 5.6f, 0.06f));
        r.Against(Wall.East, 9f, F.Stool());
        Upstairs.Roof(r);
        Upstairs.View(house.Scene, "ControlRoom", new(8.8f, Y + 3.4f, 11f), 10, 240);
    }

    static void CrawlDuct(House house)
    {
        var r = house.Room(
            "CrawlDuct",
            S,
            (10, 26),
            (DuctZ0, DuctZ1),
            Floor.Concrete,
            Walls.Plaster,
            height: DuctHeight
        );
        r.Door(Wall.West, DuctDoorZ, Leaf.None, width: 2f, height: 2.3f);
        r.Door(Wall.East, DuctDoorZ, Leaf.None, width: 2f, height: 2.3f);
        var p = r.Palette;
        // The outer wall goes on up over the duct to the attic floor.
        var lo = new Vector3(10, r.CeilingY + Room.SlabThickness, DuctZ0);
        var hi = new Vector3(
            26,
            Storey.Attic.FloorY() - Room.SlabThickness,
            DuctZ0 + Room.WallThickness
        );
        r.Statics.Box(p["plaster"], lo, hi);
        r.Solid("OuterWall", lo, hi);
        // Over the duct the storey is built solid, up to the pit's floor and the lofts' boards.
        float over = r.CeilingY + Room.SlabThickness,
            pitUnder = Attic.PitFloorY - Room.SlabThickness,
            loft = Storey.Attic.FloorY() - Room.SlabThickness;
        r.Solid("Infill", new(10, over, DuctZ0), new(26, pitUnder, DuctZ1));
        r.Solid("Infill", new(10, pitUnder, DuctZ0), new(Attic.GapX0, loft, DuctZ1));
        r.Solid("Infill", new(Attic.GapX1, pitUnder, DuctZ0), new(26, loft, DuctZ1));
        // Sheet-tin ribs along its length.
        for (float x = 12; x < 26; x += 2f)
            r.Statics.Box(
                p["tin"],
                new(x, r.CeilingY - 0.08f, DuctZ0 + Room.WallThickness),
                new(x + 0.1f, r.CeilingY, DuctZ1 - Room.WallThickness)
            );
        // Lined with riveted sheet tin, its floor plated, dust and a dead rat halfway along.
        r.Against(Wall.South, 18, F.TinLining(15.5f, DuctHeight - 0.05f, proud: 0.08f));
        r.Against(
            Wall.North,
            18,
            F.TinLining(15.5f, DuctHeight - 0.05f, sheet: 2.2f, proud: 0.08f)
        );
        for (float x = 10.3f; x < 25.7f; x += 2.2f)
            r.Statics.Box(
                p["tin.sheet"],
                new(x, Y, DuctZ0 + Room.WallThickness + 0.02f),
                new(MathF.Min(x + 2.15f, 25.7f), Y + 0.015f, DuctZ1 - Room.WallThickness - 0.02f)
            );
        r.Place(F.DustDrift(1.6f, 0.6f, seed: 4), 14f, DuctZ1 - 0.9f, yaw: 180);
        r.Place(F.DustDrift(1.2f, 0.5f, seed: 7), 21.5f, DuctZ0 + 0.3f);
        r.Place(F.DeadRat(), 18.6f, 25.1f, yaw: 200, y: 0.015f);
        r.Against(Wall.North, 23f, F.Tally(7, 1.2f));
        Upstairs.Volume(
            r,
            "crawlVentilTrumma",
            new(10, Y, DuctZ0 + Room.WallThickness),
            new(26, Y + DuctHeight, DuctZ1 - Room.WallThickness)
        );
        Upstairs.View(house.Scene, "CrawlDuct", new(10.6f, Y + 1.1f, 25.25f), 0, 90);
    }

    static void Vault(House house)
    {
        var ante = house.Room(
            "VaultAnteroom",
            S,
            (10, 26),
            (31, 36),
            Floor.Concrete,
            Walls.Plaster,
            height: VaultHeight
        );
        ante.Door(Wall.North, 18, Leaf.None, height: ElectricDoorHeight);
        ante.Door(Wall.South, 18, Leaf.None, width: 4f, height: 3.6f);
        ante.Against(Wall.North, 12.5f, P.Bench());
        ante.Against(Wall.North, 23.5f, U.Trunk());
        ante.Lamp(Bulb.Bare, (18f, 33.5f), drop: 1.2f);
        // Steel plate riveted over the walls either side of both doors.
        float plate = VaultHeight - 0.05f;
        ante.Against(Wall.North, 13.3f, F.TinLining(6.1f, plate, 1.5f, 0.08f, "iron"));
        ante.Against(Wall.North, 22.7f, F.TinLining(6.1f, plate, 1.5f, 0.08f, "iron"));
        ante.Against(Wall.South, 12.95f, F.TinLining(5.4f, plate, 1.35f, 0.08f, "iron"));
        ante.Against(Wall.South, 23.05f, F.TinLining(5.4f, plate, 1.35f, 0.08f, "iron"));
        ante.Against(Wall.West, 33.5f, F.TinLining(4.4f, plate, 1.47f, 0.08f, "iron"));
        ante.Against(Wall.East, 33.5f, F.TinLining(4.4f, plate, 1.47f, 0.08f, "iron"));
        var p = ante.Palette;
        // The valve doors: two steel leaves and the wheel that draws their bolts.
        foreach (var (name, x) in new[] { ("vaultDoor1", 17f), ("vaultDoor2", 19f) })
            Upstairs.Fitting(
                ante,
                name,
                new(x, Y + 1.8f, 31),
                new(2f, 3.6f, 0.4f),
                m =>
                {
                    m.Bevel(
                        p["iron"],
                        new(-0.98f, -1.78f, -0.18f),
                        new(0.98f, 1.78f, 0.18f),
                        0.04f
                    );
                    foreach (var v in new[] { -1.2f, 0f, 1.2f })
                        m.Box(p["rust"], new(-0.9f, v - 0.1f, 0.18f), new(0.9f, v + 0.1f, 0.22f));
                }
            );
        Upstairs.Fitting(
            ante,
            "ValveDoorLock",
            new(18, Y + 1.9f, 31.45f),
            new(1.2f, 1.2f, 0.3f),
            m =>
            {
                m.Rod(p["iron"], new(0, 0, -0.25f), new(0, 0, 0.1f), 0.08f);
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.Tau / 6,
                        b = (k + 1) * MathF.Tau / 6;
                    m.Rod(
                        p["brass"],
                        new(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, 0.1f),
                        new(MathF.Cos(b) * 0.55f, MathF.Sin(b) * 0.55f, 0.1f),
                        0.05f
                    );
                    m.Rod(
                        p["brass"],
                        new(0, 0, 0.1f),
                        new(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, 0.1f),
                        0.03f
                    );
                }
            },
            solid: false
        );
        Upstairs.View(house.Scene, "VaultAnteroom", new(25.1f, Y + 3.0f, 33.0f), 12, 258);

        var vault = house.Room(
            "Vault",
            S,
            (10, 26),
            (26.5f, 31),
            Floor.Concrete,
            Walls.Stone,
            height: VaultHeight
        );
        vault.Door(Wall.North, 18, Leaf.None, width: 4f, height: 3.6f);
        vault.Against(Wall.South, 12.5f, U.Safe());
        vault.Against(Wall.South, 23.5f, U.Safe());
        vault.Along(Wall.West, U.Trunk(2.4f));
        vault.Place(P.Crate(1.4f, loose: false), 15.2f, 27.8f, yaw: 8);
        vault.Place(P.Crate(1.2f, loose: false), 21.3f, 28f, yaw: -12);
        vault.Lamp(Bulb.Bare, (18f, 28.5f), drop: 1.2f);
        Upstairs.View(vault.Scene, "Vault", new(24.8f, Y + 3.0f, 30.2f), 10, 240);
    }

    static void LumberRoom(House house)
    {
        var r = house.Room("LumberRoom", S, 26..30, 24..36, Floor.Planks, Walls.Plaster);
        // The leaf swings into the room: into the gallery it would stand across the gallery.
        r.Door(Wall.North, 28, name: "Door/LumberRoom");
        r.Door(
            Wall.West,
            DuctDoorZ,
            Leaf.Plain,
            "Door/DuctLumber",
            width: 2f,
            height: 2.3f,
            kind: DoorKind.Small
        );
        var p = r.Palette;
        // The alcove at the south end, where the duct comes out, is shut off by a partition boarded over.
        const float pz = 27.5f,
            t = Room.WallThickness;
        float h = r.Height,
            w = Room.DoorWidth;
        foreach (
            var (a, b, v0, v1) in new[]
            {
                (26f, 28 - w / 2, 0f, h),
                (28 + w / 2, 30f, 0f, h),
                (28 - w / 2, 28 + w / 2, Room.DoorHeight, h),
            }
        )
        {
            var lo = new Vector3(a, Y + v0, pz);
            var hi = new Vector3(b, Y + v1, pz + t);
            r.Statics.Box(p["plaster"], lo, hi);
            r.Solid("Partition", lo, hi);
        }
        Upstairs.Fitting(
            r,
            "brokenPlanka",
            new(28, Y + Room.DoorHeight / 2, pz + t / 2),
            new(w, Room.DoorHeight, 0.3f),
            m =>
            {
                for (int k = 0; k < 6; k++)
                {
                    float v = -Room.DoorHeight / 2 + 0.4f + k * 0.75f;
                    float tilt = k % 2 == 0 ? 0.12f : -0.1f;
                    m.Rod(
                        p["crate"],
                        new(-w / 2 - 0.1f, v - tilt, 0.18f),
                        new(w / 2 + 0.1f, v + tilt, 0.18f),
                        0.13f,
                        4
                    );
                }
            }
        );
        // Old furniture along the east side, leaving the way clear from the door to the boarded alcove.
        r.Against(Wall.East, 33.5f, U.ChairStack());
        r.Against(Wall.East, 29.2f, P.Wardrobe());
        r.Place(P.Crate(1.2f, loose: false), 29f, 31.5f, yaw: -10);
        r.Place(P.Candle(0.3f), 29f, 31.4f, y: 1.2f);
        r.Against(Wall.East, 25.6f, U.Trunk(1.8f));
        Upstairs.View(house.Scene, "LumberRoom", new(27f, Y + 3.3f, 35.4f), 10, 170);
    }

    /// <summary>A sealed room of pipes and the house's header tank, closing the storey's corner.</summary>
    static void TankRoom(House house)
    {
        var r = house
            .Room("TankRoom", S, 30..40, 24..28, Floor.Concrete, Walls.Plaster)
            .OffLimits();
        var p = r.Palette;
        r.Statics.Bevel(p["rust"], new(31f, Y, 24.5f), new(38f, Y + 3.5f, 27.4f), 0.1f);
        r.Solid("Tank", new(31f, Y, 24.5f), new(38f, Y + 3.5f, 27.4f));
        r.Statics.Rod(p["iron"], new(32f, Y + 3.5f, 26f), new(32f, Y + 6.7f, 26f), 0.1f);
    }
}
