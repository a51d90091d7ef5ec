using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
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
        DotCodePaper(house);
        Gallery(house);
        Study(house);
        ControlRoom(house);
        CrawlDuct(house);
        Vault(house);
        LumberRoom(house);
        TankRoom(house);
    }

    /// <summary>
    /// The dot-code paper: a sheet ruled into three rows of three places, with a black dot inked in one place of
    /// each row once the code is drawn (the dots, "dot1" to "dot9", top row first, left to right). It lies at
    /// its first spot until the first morning lays it at one of them; the spots are made by the rooms.
    /// </summary>
    static void DotCodePaper(House house)
    {
        var p = house.Palette;
        var paper = house.Scene.Create("DotCode", house.Root.Transform);
        var sheet = new MeshBuilder();
        // The sheet's top edge is its +z: a reader stands at its -z side.
        sheet.Box(p["paper"], new(-0.48f, 0, -0.38f), new(0.48f, 0.006f, 0.38f));
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var c = new Vector3((col - 1) * 0.28f, 0.006f, (1 - row) * 0.2f - 0.04f);
            foreach (
                var (a, b) in new (Vector3, Vector3)[]
                {
                    (new(-0.1f, 0, -0.08f), new(0.1f, 0, -0.065f)),
                    (new(-0.1f, 0, 0.065f), new(0.1f, 0, 0.08f)),
                    (new(-0.1f, 0, -0.08f), new(-0.085f, 0, 0.08f)),
                    (new(0.085f, 0, -0.08f), new(0.1f, 0, 0.08f)),
                }
            )
                sheet.Box(p["board"], c + a, c + b + new Vector3(0, 0.002f, 0));
        }
        // A heading scrawled across the top.
        sheet.Box(p["board"], new(-0.3f, 0.006f, 0.3f), new(0.22f, 0.008f, 0.32f));
        house.Attach(paper, sheet, isStatic: false);
        var dots = new GameObject[9];
        for (int i = 0; i < 9; i++)
        {
            int row = i / 3,
                col = i % 3;
            var dot = house.Scene.Create($"dot{i + 1}", paper.Transform);
            dot.Transform.LocalPosition = new((col - 1) * 0.28f, 0.007f, (1 - row) * 0.2f - 0.04f);
            var ink = new MeshBuilder();
            ink.Cylinder(p["board"], Vector3.Zero, 0.055f, 0.003f, 12);
            house.Attach(dot, ink, isStatic: false);
            dot.SetActive(false);
            dots[i] = dot;
        }
        house.Upper.DotCode = paper;
        house.Upper.dot = dots;
    }

    /// <summary>A spot where the first morning may lay the dot-code paper, turned so that it reads from the room.</summary>
    static Transform DotCodeSpot(Room r, int n, Vector3 at, float yaw)
    {
        var spot = r.Scene.Create($"DotCode{n}SP", r.Root.Transform);
        spot.Transform.Position = at;
        spot.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        r.House.Upper.DotCodeSP = [.. r.House.Upper.DotCodeSP, spot.Transform];
        if (n == 1)
        {
            r.House.Upper.DotCode.Transform.Position = at;
            r.House.Upper.DotCode.Transform.Rotation = spot.Transform.Rotation;
        }
        return spot.Transform;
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
        r.Door(Wall.South, LumberDoorX, Leaf.None);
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
        // Its motor box over the doorway.
        r.Statics.Box(p["iron"], new(16.6f, Y + 4.9f, 36.25f), new(19.4f, Y + 5.5f, 36.6f));
        // Its lamp beside it at eye height, in a steel box on the wall: red while the door is held shut.
        r.Statics.Box(p["iron"], new(20.1f, Y + 3.1f, 36.25f), new(20.7f, Y + 3.7f, 36.45f));
        house.Upper.electricDoorLight = WarningLamp(r, new(20.4f, Y + 3.4f, 36.45f));
        house.Upper.speakerSound = HornSpeaker(r, new(5.8f, Y + 5.4f, 40 - Room.WallThickness));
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
        r.Against(Wall.North, 11f, P.ConsoleTable(candles: false));
        r.Against(Wall.North, 24.5f, P.ConsoleTable(candles: false));
        const float north = 40 - Room.WallThickness - 0.47f;
        UpperWorks.Spot(r.Root.Transform, "PictureGallery", 1, new(2.6f, Y + 1.12f, 36.72f), 10);
        UpperWorks.Spot(r.Root.Transform, "PictureGallery", 2, new(10f, Y + 1.7f, north), 180);
        UpperWorks.Spot(r.Root.Transform, "PictureGallery", 3, new(25.5f, Y + 1.7f, north), 170);
        r.Place(P.Rug(12f, 2f), 22f, 37f);
        Upstairs.View(house.Scene, "PictureGallery", new(29f, Y + 3.4f, 38.3f), 10, 268);
    }

    /// <summary>The electric door's lamp over its motor box, in a wire cage; its glass lit by a colour of its own.</summary>
    static GameObject WarningLamp(Room r, Vector3 at)
    {
        var p = r.Palette;
        var lamp = r.Scene.Create("ElectricDoorLight", r.Root.Transform);
        lamp.Transform.Position = at;
        var glass = new MeshBuilder();
        glass.Ball(p["lamp.red"], new(0, 0, 0.12f), 0.16f, 4, 10);
        UpperWorks.OwnRenderer(lamp, glass);
        var cage = r.Scene.Create("Cage", lamp.Transform);
        var wire = new MeshBuilder();
        wire.Cylinder(p["brass"], new(0, -0.22f, 0.12f), 0.22f, 0.06f, 10);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + MathF.PI / 4;
            var side = new Vector3(MathF.Cos(a) * 0.2f, 0, 0.12f + MathF.Sin(a) * 0.2f);
            wire.Rod(
                p["iron"],
                side + new Vector3(0, -0.18f, 0),
                side * 0.3f + new Vector3(0, 0.2f, 0.08f),
                0.012f,
                4
            );
        }
        r.House.Attach(cage, wire, isStatic: false);
        return lamp;
    }

    /// <summary>
    /// The house's horn speaker, high on the gallery wall, wired to the control room's microphone; what is
    /// said into it is heard on the whole storey and down the stairs.
    /// </summary>
    static GameObject HornSpeaker(Room r, Vector3 at)
    {
        var p = r.Palette;
        var s = r.Statics;
        s.Box(p["iron"], at + new Vector3(-0.08f, -0.4f, -0.1f), at + new Vector3(0.08f, 0.1f, 0));
        s.Rod(
            p["iron"],
            at + new Vector3(0, -0.05f, -0.05f),
            at + new Vector3(0, -0.05f, -0.45f),
            0.04f
        );
        s.Frame =
            Matrix4x4.CreateRotationX(-MathF.PI / 2 - 0.35f)
            * Matrix4x4.CreateTranslation(at + new Vector3(0, -0.1f, -0.5f));
        s.Cylinder(p["brass"], Vector3.Zero, 0.1f, 0.25f, 10, 0.12f);
        s.Cylinder(p["brass"], new(0, 0.25f, 0), 0.12f, 0.55f, 12, 0.45f);
        s.Cylinder(p["window.dark"], new(0, 0.79f, 0), 0.43f, 0.01f, 12);
        s.Frame = Matrix4x4.Identity;
        // A flex run down the wall toward the study and the control room beyond.
        s.Box(
            p["flex"],
            at + new Vector3(-0.02f, -5.4f, -0.04f),
            at + new Vector3(0.02f, -0.4f, 0)
        );
        return UpperWorks.Sound(
            r.Root.Transform,
            "SpeakerSound",
            at + new Vector3(0, -0.3f, -0.9f),
            "speakerVoice",
            80f
        );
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
        DotCodeButtons(r, house.Upper);
        PaintingPier(r, house.Upper);
        r.Place(U.Desk(), 1.4f, 20f, yaw: 90);
        r.Place(P.Chair(), 4.0f, 20f, yaw: 270);
        r.Against(Wall.East, 15f, P.Bookcase(5, 4));
        r.Against(Wall.East, 18.6f, P.Bookcase(5, 8));
        r.Against(Wall.East, 31f, P.Bookcase(5, 11));
        r.Against(Wall.East, 34.3f, P.Bookcase(4, 2));
        var chest = Cupboards.ChestOfDrawers(r, Wall.East, 27.9f, 3, "StudyChest");
        // On the desk by the blotter, in the chest's top drawer (it comes out with the drawer), on the chest.
        UpperWorks.Spot(r.Root.Transform, "Study", 1, new(2.5f, Y + 1.73f, 18.9f), 80);
        DotCodeSpot(r, 1, new(2.4f, Y + 1.75f, 20.2f), 270);
        var drawer = chest.Transform.Children.First(t => t.GameObject.Name == "StudyChest/Drawer3");
        var inDrawer = UpperWorks.Spot(drawer, "Study", 2, Vector3.Zero);
        inDrawer.LocalPosition = new(0, 1.9f / 3 - 0.1f, -0.3f);
        inDrawer.LocalRotation = Quaternion.Identity;
        UpperWorks.Spot(r.Root.Transform, "Study", 3, new(10 - 0.27f - 0.5f, Y + 2.3f, 27.2f), 95);
        r.Place(P.Rug(5f, 7f), 5f, 24f);
        r.Against(Wall.South, 8.2f, P.Clock());
        r.Lamp(Bulb.Shaded, (5f, 28f));
        Upstairs.Roof(r, z: (12, 24));
        Upstairs.View(house.Scene, "Study", new(8.6f, Y + 3.4f, 34.6f), 10, 200);
    }

    /// <summary>
    /// The dot-code board's nine buttons, three rows of three, left to right as one faces the board: each a
    /// white enamel cap in a brass ring, whose colour says whether it is the one chosen in its row.
    /// </summary>
    static void DotCodeButtons(Room r, UpperMechanisms m)
    {
        var p = r.Palette;
        const float face = Room.WallThickness + 0.02f + 0.13f;
        var rows = new GameObject[3][];
        for (int row = 0; row < 3; row++)
        {
            rows[row] = new GameObject[3];
            for (int col = 0; col < 3; col++)
            {
                var at = new Vector3(face, Y + 3.4f + (1 - row) * 0.6f, 24 + (col - 1) * 0.6f);
                r.Statics.Rod(p["brass"], at, at + new Vector3(0.05f, 0, 0), 0.17f, 12);
                var button = r.Scene.Create($"DotCodeButton{row * 3 + col + 1}", r.Root.Transform);
                button.Transform.Position = at + new Vector3(0.05f, 0, 0);
                var cap = new MeshBuilder();
                cap.Rod(p["paint.white"], Vector3.Zero, new(0.07f, 0, 0), 0.12f, 12);
                UpperWorks.OwnRenderer(button, cap);
                UpperWorks.Target(button, new(0.2f, 0.5f, 0.5f));
                rows[row][col] = button;
            }
        }
        m.UppButt = rows[0];
        m.MittButt = rows[1];
        m.NerButt = rows[2];
    }

    /// <summary>
    /// A panelled pier on the study's west wall with a painting hung on its face ("tavla"); solving the dot
    /// code runs the painting aside on its rail ("TavlaMove") and bares a safe-box let into the pier.
    /// </summary>
    static void PaintingPier(Room r, UpperMechanisms m)
    {
        var p = r.Palette;
        const float w0 = Room.WallThickness,
            front = w0 + 1.2f,
            z0 = 26.3f,
            z1 = 29.1f,
            rz0 = 26.8f,
            rz1 = 28.6f,
            ry0 = 1.7f,
            ry1 = 3.5f;
        float top = r.Height;
        foreach (
            var (lo, hi) in new (Vector3, Vector3)[]
            {
                (new(w0, Y, z0), new(front, Y + ry0, z1)),
                (new(w0, Y + ry1, z0), new(front, Y + top, z1)),
                (new(w0, Y + ry0, z0), new(front, Y + ry1, rz0)),
                (new(w0, Y + ry0, rz1), new(front, Y + ry1, z1)),
            }
        )
        {
            r.Statics.Box(p["panel"], lo, hi);
            r.Solid("Pier", lo, hi);
        }
        // Mouldings round the pier's face, and the safe-box's iron lining.
        r.Statics.Bevel(
            p["trim"],
            new(front, Y, z0 - 0.05f),
            new(front + 0.06f, Y + 0.5f, z1 + 0.05f),
            0.02f
        );
        r.Statics.Bevel(
            p["trim"],
            new(front, Y + 4.4f, z0 - 0.05f),
            new(front + 0.06f, Y + 4.6f, z1 + 0.05f),
            0.02f
        );
        r.Statics.Box(p["iron"], new(w0, Y + ry0, rz0), new(w0 + 0.04f, Y + ry1, rz1));
        r.Statics.Box(p["iron"], new(w0, Y + ry0, rz0), new(front - 0.02f, Y + ry0 + 0.03f, rz1));
        // The rail the painting hangs from, run on past the pier to a bracket by the window.
        float railY = Y + ry1 + 0.3f;
        r.Statics.Rod(
            p["brass"],
            new(front + 0.1f, railY, z0 - 0.1f),
            new(front + 0.1f, railY, 31f),
            0.03f
        );
        r.Statics.Box(
            p["iron"],
            new(w0, railY - 0.05f, 30.9f),
            new(front + 0.14f, railY + 0.05f, 31f)
        );
        var painting = r.Scene.Create("tavla", r.Root.Transform);
        var shut = new Vector3(front + 0.02f, Y + (ry0 + ry1) / 2, (rz0 + rz1) / 2);
        painting.Transform.Position = shut;
        painting.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var mesh = new MeshBuilder();
        P.Painting("landscape", 2.0f, 1.8f, lift: 0).Build(new PropKit(p, mesh, painting));
        // Two rings on the rail above its frame.
        foreach (var x in new[] { -0.8f, 0.8f })
            mesh.Rod(
                p["brass"],
                new(x, 1.05f, 0.06f),
                new(x, ry1 + 0.3f - (ry0 + ry1) / 2, 0.08f),
                0.015f,
                4
            );
        r.House.Attach(painting, mesh, isStatic: false);
        painting.Add(new BoxCollider { Center = new(0, 0, 0.06f), Size = new(2.3f, 2.1f, 0.12f) });
        painting.Add(
            new NavMeshObstacle
            {
                Center = new(0, 0, 0.06f),
                Size = new(2.3f, 2.1f, 0.12f),
                Carve = true,
            }
        );
        var aside = shut + new Vector3(0, 0, 2.3f);
        painting.Add(
            new Animator(
                new Clip("TavlaMove", 1.3f).Move("", Ease.Smooth, (0f, shut), (1.3f, aside))
            )
        );
        m.tavla = painting;
        m.tavlaMoveSound = Sounds.SoundBank.Get("paintingSlide");
        UpperWorks.Niche(
            r.Root.Transform,
            "DotCode",
            (new(w0 + 0.4f, Y + ry0 + 0.03f, (rz0 + rz1) / 2), 90),
            (new(w0 + 0.85f, Y + ry0 + 0.03f, (rz0 + rz1) / 2), 90)
        );
    }

    static void ControlRoom(House house)
    {
        var r = house.Room("ControlRoom", S, 0..10, 0..12, Floor.Concrete, Walls.Plaster);
        r.Door(Wall.North, 5, Leaf.None);
        r.Window(Wall.South, 5, width: 1.6f, height: 2f, sill: 2.6f);
        r.Against(Wall.West, 6f, U.Switchboard());
        var p = r.Palette;
        Switchboard(r, house.Upper);
        r.Against(Wall.East, 6f, P.Bench());
        UpperWorks.Spot(r.Root.Transform, "ControlRoom", 1, new(9.28f, Y + 1.12f, 6.9f), 270);
        DotCodeSpot(r, 3, new(9.28f, Y + 1.12f, 5.2f), 90);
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

    /// <summary>
    /// Beside the switchboard, its throw lever ("SpakKontrollrum") over the lock the switchboard key turns; on
    /// its other side a steel cabinet on the wall, its front a hatch that the lever lets down ("HideLucka").
    /// </summary>
    static void Switchboard(Room r, UpperMechanisms m)
    {
        var p = r.Palette;
        var house = r.House;
        const float wall = Room.WallThickness;
        // The lever's iron back plate, with the lock's brass escutcheon low on it.
        const float lz = 3.3f;
        r.Statics.Bevel(
            p["iron"],
            new(wall, Y + 1.3f, lz - 0.4f),
            new(wall + 0.12f, Y + 3.45f, lz + 0.4f),
            0.02f
        );
        r.Statics.Bevel(
            p["brass"],
            new(wall + 0.12f, Y + 1.55f, lz - 0.14f),
            new(wall + 0.16f, Y + 1.95f, lz + 0.14f),
            0.01f
        );
        r.Statics.Box(
            p["window.dark"],
            new(wall + 0.16f, Y + 1.68f, lz - 0.025f),
            new(wall + 0.165f, Y + 1.84f, lz + 0.025f)
        );
        var lever = r.Scene.Create("SpakKontrollrum", r.Root.Transform);
        lever.Transform.Position = new(wall + 0.12f, Y + 2.95f, lz);
        var pivot = new MeshBuilder();
        pivot.Cylinder(p["iron"], new(0, 0, -0.2f), 0.12f, 0.4f, 8);
        house.Attach(lever, pivot, isStatic: false);
        var handle = r.Scene.Create("Handle", lever.Transform);
        var grip = new MeshBuilder();
        grip.Rod(p["iron"], Vector3.Zero, new(0.55f, 0.65f, 0), 0.05f);
        grip.Ball(p["board"], new(0.58f, 0.69f, 0), 0.12f);
        house.Attach(handle, grip, isStatic: false);
        UpperWorks.Target(lever, new(0.8f, 1.0f, 0.5f), new(0.3f, 0.35f, 0));
        // Thrown, it stays down: the hatch it lets go is let go for good.
        lever.Add(
            new Animator(
                UpperWorks.Swing("SpakHideLucka", 0.7f, Vector3.Zero, new(0, 0, -105), "Handle")
            )
        );
        var keyPlace = r.Scene.Create("ColliderControllRoomKey", r.Root.Transform);
        keyPlace.Transform.Position = new(wall + 0.25f, Y + 1.76f, lz);
        UpperWorks.Target(keyPlace, new(0.3f, 0.5f, 0.4f));
        m.yellowkeyCollider = keyPlace;
        // The key in its lock: its bit in the keyhole, its painted bow standing out from the plate.
        m.yellowkeyInPlace = UpperWorks.InPlace(
            house,
            "yellowkeyInPlace",
            "yellowkey",
            r.Root.Transform,
            new(wall + 0.5f, Y + 1.76f, lz),
            new(90, 180, 0),
            new Vector3(1.6f)
        );

        // The cabinet: a steel box on the wall, its hatch hinged along the bottom of its front.
        const float z0 = 8.1f,
            z1 = 9.9f,
            front = wall + 1.05f,
            y0 = 1.0f,
            y1 = 3.0f,
            t = 0.1f;
        foreach (
            var (lo, hi) in new (Vector3, Vector3)[]
            {
                (new(wall, Y + y0, z0), new(front, Y + y0 + t, z1)),
                (new(wall, Y + y1 - t, z0), new(front, Y + y1, z1)),
                (new(wall, Y + y0, z0), new(front, Y + y1, z0 + t)),
                (new(wall, Y + y0, z1 - t), new(front, Y + y1, z1)),
            }
        )
        {
            r.Statics.Bevel(p["steel.green"], lo, hi, 0.015f);
            r.Solid("HatchCabinet", lo, hi);
        }
        r.Statics.Box(
            p["rust"],
            new(wall, Y + y0 + t, z0 + t),
            new(wall + 0.02f, Y + y1 - t, z1 - t)
        );
        var hatch = r.Scene.Create("HideLucka", r.Root.Transform);
        hatch.Transform.Position = new(front, Y + y0 + t, (z0 + z1) / 2);
        var plate = new MeshBuilder();
        float hh = y1 - y0 - 2 * t,
            hw = (z1 - z0) / 2 - t;
        plate.Bevel(p["steel.green"], new(0, 0, -hw), new(0.08f, hh, hw), 0.02f);
        foreach (var v in new[] { 0.12f, hh - 0.12f })
        foreach (var w in new[] { -hw + 0.12f, hw - 0.12f })
            plate.Ball(p["iron"], new(0.08f, v, w), 0.04f);
        plate.Box(p["rust"], new(0.08f, hh - 0.5f, -0.3f), new(0.1f, hh - 0.35f, 0.3f));
        plate.Rod(p["iron"], new(0.14f, hh - 0.3f, -0.25f), new(0.14f, hh - 0.3f, 0.25f), 0.03f);
        house.Attach(hatch, plate, isStatic: false);
        hatch.Add(
            new BoxCollider { Center = new(0.04f, hh / 2, 0), Size = new(0.08f, hh, 2 * hw) }
        );
        // Let down, it juts into the room, and the residents go round it.
        hatch.Add(
            new NavMeshObstacle
            {
                Center = new(0.04f, hh / 2, 0),
                Size = new(0.08f, hh, 2 * hw),
                Carve = true,
            }
        );
        hatch.Add(
            new Animator(UpperWorks.Swing("HidingLuckaNer", 1.1f, Vector3.Zero, new(0, 0, -95)))
        );
        m.HideLucka = hatch;
        m.HideLuckaLjud = UpperWorks.Sound(
            r.Root.Transform,
            "HideLuckaLjud",
            hatch.Transform.Position + new Vector3(0.3f, 1f, 0),
            "hatchFlip"
        );
        UpperWorks.Niche(
            r.Root.Transform,
            "ControlHatch",
            (new(wall + 0.4f, Y + y0 + t, (z0 + z1) / 2), 90),
            (new(wall + 0.8f, Y + y0 + t, (z0 + z1) / 2), 90)
        );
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
        ante.Arch(
            Wall.East,
            CupboardZ,
            width: CupboardWidth,
            height: CupboardHeight,
            level: CupboardSill
        );
        ante.Against(Wall.East, 34.95f, F.TinLining(1.5f, plate, 0.75f, 0.08f, "iron"));
        var p = ante.Palette;
        ValveDoors(ante, house.Upper);
        // On the bench and the trunk, behind the electric door.
        UpperWorks.Niche(
            ante.Root.Transform,
            "Anteroom",
            (new(23.5f, Y + 1.45f, 35.15f), 0),
            (new(12.2f, Y + 1.12f, 35.28f), 175)
        );
        Upstairs.View(house.Scene, "VaultAnteroom", new(24.4f, Y + 3.0f, 34.1f), 12, 250);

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
        // On the two crates, behind the valve doors.
        UpperWorks.Niche(
            vault.Root.Transform,
            "Vault",
            (new(15.2f, Y + 1.4f, 28.5f), 8),
            (new(21.3f, Y + 1.2f, 28.6f), -12)
        );
        Upstairs.View(vault.Scene, "Vault", new(24.8f, Y + 3.0f, 30.2f), 10, 240);
    }

    /// <summary>
    /// The valve doors: two steel leaves hung on their outer edges, which swing out into the anteroom (clear of
    /// what the vault holds), and the
    /// wheel that draws their bolts ("ValveDoorLock") with a socket on either side for a valve handle.
    /// </summary>
    static void ValveDoors(Room ante, UpperMechanisms m)
    {
        var p = ante.Palette;
        const float z = 31,
            h = 3.6f;
        GameObject Leaf(string name, float hinge, float side, string clip)
        {
            var leaf = ante.Scene.Create(name, ante.Root.Transform);
            leaf.Transform.Position = new(hinge, Y + h / 2, z);
            var mesh = new MeshBuilder();
            mesh.Bevel(
                p["iron"],
                new(side < 0 ? -1.98f : 0.02f, -1.78f, -0.18f),
                new(side < 0 ? -0.02f : 1.98f, 1.78f, 0.18f),
                0.04f
            );
            foreach (var v in new[] { -1.2f, 0f, 1.2f })
            {
                mesh.Box(
                    p["rust"],
                    new(side < 0 ? -1.9f : 0.1f, v - 0.1f, 0.18f),
                    new(side < 0 ? -0.1f : 1.9f, v + 0.1f, 0.22f)
                );
                mesh.Cylinder(p["iron"], new(0, v - 0.25f, 0), 0.1f, 0.5f, 8); // the hinge knuckles
            }
            ante.House.Attach(leaf, mesh, isStatic: false);
            leaf.Add(new BoxCollider { Center = new(side, 0, 0), Size = new(2f, h, 0.4f) });
            // Shut, it cuts the doorway from the residents' floor; open, the floor where it stands.
            leaf.Add(
                new NavMeshObstacle
                {
                    Center = new(side, 0, 0),
                    Size = new(2f, h, 0.4f),
                    Carve = true,
                }
            );
            leaf.Add(
                new Animator(UpperWorks.Swing(clip, 2.2f, Vector3.Zero, new(0, -side * 100, 0)))
            );
            return leaf;
        }
        m.vaultDoor1 = Leaf("vaultDoor1", 16, 1, "ValveDoorH");
        m.vaultDoor2 = Leaf("vaultDoor2", 20, -1, "ValveDoorV");
        // The wheel turns on a boss at the west leaf's meeting edge and swings back with it; the handles go
        // on the two sockets at its rim.
        var wheel = ante.Scene.Create("ValveDoorLock", m.vaultDoor1.Transform);
        wheel.Transform.Position = new(18, Y + 1.9f, z + 0.45f);
        var w = new MeshBuilder();
        w.Rod(p["iron"], new(0, 0, -0.25f), new(0, 0, 0.1f), 0.1f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6,
                b = (k + 1) * MathF.Tau / 6;
            w.Rod(
                p["brass"],
                new(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, 0.1f),
                new(MathF.Cos(b) * 0.55f, MathF.Sin(b) * 0.55f, 0.1f),
                0.05f
            );
            w.Rod(
                p["brass"],
                new(0, 0, 0.1f),
                new(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, 0.1f),
                0.03f
            );
        }
        foreach (var x in new[] { -0.55f, 0.55f })
            w.Rod(p["iron"], new(x, 0, 0.1f), new(x, 0, 0.24f), 0.07f, 8); // the sockets, at the rim
        ante.House.Attach(wheel, w, isStatic: false);
        UpperWorks.Target(wheel, new(1.3f, 1.3f, 0.4f));
        wheel.Add(
            new Animator(UpperWorks.Swing("ValveDoorLockSpin", 2.2f, Vector3.Zero, new(0, 0, 540)))
        );
        // Fitted, each handle stands square on its socket, facing the room, and turns with the wheel.
        m.valveHandle1InPlace = UpperWorks.InPlace(
            ante.House,
            "valveHandle1InPlace",
            "valvehandle1",
            wheel.Transform,
            new(-0.55f, 0, 0.22f),
            new(90, 0, 0)
        );
        m.valveHandle2InPlace = UpperWorks.InPlace(
            ante.House,
            "valveHandle2InPlace",
            "valvehandle2",
            wheel.Transform,
            new(0.55f, 0, 0.22f),
            new(90, 0, 0)
        );
        m.vaultDoorLock = wheel;
        m.valveDoorSound = UpperWorks.Sound(
            ante.Root.Transform,
            "ValveDoorSound",
            new(18, Y + 2.2f, z + 0.8f),
            "vaultDoorsOpen",
            40f
        );
    }

    const float LumberDoorX = 27.75f;

    static void LumberRoom(House house)
    {
        var r = house.Room("LumberRoom", S, 26..30, 24..36, Floor.Planks, Walls.Plaster);
        // The leaf swings into the room: into the gallery it would stand across the gallery. The doorway keeps
        // to the west wall, so that the open leaf stands back against it, clear of the way past the chairs.
        r.Door(Wall.North, LumberDoorX, name: "Door/LumberRoom");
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
        // The alcove at the south end, where the duct comes out, is parted off by a partition with a doorway.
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
        BoardedCupboard(r, house.Upper);
        // Old furniture along the east side, leaving the way clear from the door to the boarded alcove.
        r.Against(Wall.East, 33.5f, U.ChairStack());
        r.Against(Wall.East, 29.2f, P.Wardrobe());
        r.Place(P.Crate(1.2f, loose: false), 29f, 31.5f, yaw: -10);
        r.Place(P.Candle(0.3f), 29f, 31.4f, y: 1.2f);
        r.Against(Wall.East, 25.6f, U.Trunk(1.8f));
        // On the crate by its candle, and on the alcove's floor by the trunk, where the dot-code paper may lie.
        UpperWorks.Spot(r.Root.Transform, "LumberRoom", 1, new(29.15f, Y + 1.2f, 32.0f), 80);
        UpperWorks.Spot(r.Root.Transform, "LumberRoom", 2, new(27.4f, Y, 24.9f), 150);
        DotCodeSpot(r, 2, new(29.1f, Y + 1.45f, 25.6f), 90);
        Upstairs.View(house.Scene, "LumberRoom", new(27f, Y + 3.3f, 35.4f), 10, 170);
    }

    /// <summary>Where the cupboard boarded up in the lumber room's west wall opens, and how high it stands.</summary>
    const float CupboardZ = 32.5f,
        CupboardWidth = 1.8f,
        CupboardSill = 1.0f,
        CupboardHeight = 2.2f;

    /// <summary>
    /// An old wall cupboard in the lumber room's west wall, let back into the anteroom's side and boarded up:
    /// two planks nailed across its opening, the upper one ("brokenPlanka") split, so that a blow, a shot or a
    /// resident barging past brings both down. Its back stands into the anteroom as an iron-clad block.
    /// </summary>
    static void BoardedCupboard(Room r, UpperMechanisms m)
    {
        var p = r.Palette;
        r.Arch(
            Wall.West,
            CupboardZ,
            width: CupboardWidth,
            height: CupboardHeight,
            level: CupboardSill
        );
        const float face = 26 + Room.WallThickness,
            back = 24.85f;
        float z0 = CupboardZ - CupboardWidth / 2,
            z1 = CupboardZ + CupboardWidth / 2,
            y0 = Y + CupboardSill,
            y1 = y0 + CupboardHeight;
        // Its floor, roof and sides, then the block's casing in the anteroom.
        foreach (
            var (lo, hi) in new (Vector3, Vector3)[]
            {
                (new(back, Y, z0 - 0.45f), new(26 - Room.WallThickness, y0, z1 + 0.45f)),
                (new(back, y1, z0 - 0.45f), new(26 - Room.WallThickness, y1 + 0.5f, z1 + 0.45f)),
                (new(back, y0, z0 - 0.45f), new(26 - Room.WallThickness, y1, z0)),
                (new(back, y0, z1), new(26 - Room.WallThickness, y1, z1 + 0.45f)),
                (new(back, y0, z0), new(back + 0.15f, y1, z1)),
            }
        )
        {
            r.Statics.Box(p["iron"], lo, hi);
            r.Solid("Cupboard", lo, hi);
        }
        r.Statics.Box(p["crate"], new(back + 0.15f, y0, z0), new(face, y0 + 0.02f, z1));
        r.Statics.Box(p["wood"], new(back + 0.15f, y0, z0), new(back + 0.17f, y1, z1));
        // The planks across it, nailed to the architrave, two and two; each pair is a body that only a blow
        // lets fall, and between them they shut the opening to hands and eyes alike.
        GameObject Boards(string name, float v, float tilt)
        {
            var o = r.Scene.Create(name, r.Root.Transform);
            o.Transform.Position = new(face + 0.2f, v, CupboardZ);
            // Hung askew and leaning in at the top, so that when they come down they settle back against the
            // wall, out of the way along it.
            o.Transform.Rotation = Euler.ToQuaternion(tilt, 0, 5);
            var mesh = new MeshBuilder();
            float half = CupboardWidth / 2 + 0.45f;
            foreach (var dv in new[] { -0.3f, 0.3f })
            {
                float lean = dv * 0.15f;
                mesh.Frame =
                    Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateTranslation(0, dv, 0);
                mesh.Bevel(
                    p["wood.pale"],
                    new(-0.06f, -0.25f, -half),
                    new(0.06f, 0.25f, half),
                    0.02f
                );
                mesh.Box(
                    p["crate"],
                    new(0.06f, -0.1f, -half + 0.1f),
                    new(0.065f, -0.085f, half - 0.3f)
                );
                foreach (var w in new[] { -half + 0.15f, half - 0.15f })
                    mesh.Rod(p["rust"], new(0.06f, 0, w), new(0.08f, 0, w), 0.03f, 5);
            }
            mesh.Frame = Matrix4x4.Identity;
            r.House.Attach(o, mesh, isStatic: false);
            o.Add(new BoxCollider { Size = new(0.12f, 1.4f, 2 * half) });
            o.Add(new Rigidbody { Mass = 6f, IsKinematic = true });
            return o;
        }
        m.brokenPlanka = Boards("brokenPlanka", y0 + CupboardHeight * 0.75f, 2);
        m.otherFall = Boards("otherFall", y0 + CupboardHeight * 0.25f, -2);
        // Whoever walks along the wall past the boards brushes them: the plank notices those who enter here.
        m.brokenPlanka.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = new(0.9f, -0.9f, 0),
                Size = new(1.6f, 3.6f, CupboardWidth + 1.2f),
            }
        );
        UpperWorks.Niche(
            r.Root.Transform,
            "BrokenPlanks",
            (new(back + 0.5f, y0 + 0.02f, CupboardZ), 90),
            (new(face - 0.45f, y0 + 0.02f, CupboardZ), 90)
        );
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
