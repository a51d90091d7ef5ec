/*
 * Builds the lock-up's seven rooms into a house and fills them with doors, lamps, props and named
 * mechanism pieces. Build makes the guard passage itself, then hands the house to one method per
 * further room, and Marks ends by placing named viewpoints in the scene. Positions are written in
 * one shared x/z grid, so the rooms meet by having equal bounds, and a piece in one room can be
 * lined up with the next by its numbers. Scenery that stays put goes into a room's Statics mesh,
 * while a piece that must be moved, hidden or found gets its own GameObject with a fixed name or
 * tag. Slab and ScrewPlate are helpers for pieces that recur.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using C = Nightlatch.Content.Props.CellarProps;
using F = Nightlatch.Content.Props.Furnishings;
using H = Nightlatch.Content.Props.FirstFloorProps;
using L = Nightlatch.Content.Props.LockUpProps;
using O = Nightlatch.Content.Props.Outside;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The old lock-up at the back of the yard: the guard passage, the cell with its barred door, the trap room,
/// the plate room with its sliding door, the guillotine room, the target range and the pit beyond its steel
/// door. The mechanisms are fitted later; here are their places and the named pieces they move.
/// </summary>
public static class LockUp
{
    /// <summary>The sliding door's leaf runs along x between these centres: shut, and open in its pocket.</summary>
    public const float SlidingDoorShutX = 20.60735f,
        SlidingDoorOpenX = 16.31f,
        SlidingDoorZ = 94f;

    /// <summary>
    /// Height of the pit's floor, with the lock-up's own floor at y = 0. The steps in Pit climb a
    /// separately written rise of 7 from here to the landing, so the two numbers have to change
    /// together.
    /// </summary>
    public const float PitFloorY = -7f;

    /// <summary>
    /// Meant to run once per house: the object names are fixed strings, so a second call would
    /// create a second set under the same names.
    /// </summary>
    public static void Build(House house)
    {
        var passage = house.Room(
            "GuardPassage",
            Storey.First,
            (0, 40),
            (76, 82),
            Floor.Stone,
            Walls.Brick
        );
        // The number is the place along the wall: x for north and south walls, z for east and
        // west. A doorway between two rooms is declared in both, at the same place, and at most
        // one side hangs a leaf. The plate room's door, for example, is Leaf.Plain at 17 here and
        // Leaf.None at 17 in the south wall of PlateRoom; moving one side alone would leave the
        // openings out of line.
        passage.Door(Wall.South, 20, Leaf.Heavy, "Door/GuardPassage");
        passage.Door(Wall.North, 5, Leaf.None);
        passage.Door(Wall.North, 17, Leaf.Plain, "Door/PlateRoom");
        passage.Door(Wall.North, 32, Leaf.Plain, "Door/Range");
        passage.Door(Wall.East, 79, Leaf.None);
        passage.Lamp(Bulb.Bare, (12, 79));
        passage.Lamp(Bulb.Bare, (28, 79));
        passage.Place(L.Mannequin(), 36, 80.2f, yaw: 200);
        passage.Against(Wall.North, 10, L.WallCamera());
        passage.Against(Wall.South, 8, P.Bench());
        passage.Against(Wall.South, 30, P.Crate(1.4f, loose: false));
        passage.Place(L.Bucket(), 25, 81, 0);

        Cell(house);
        TrapRoom(house);
        PlateRoom(house);
        GuillotineRoom(house);
        Range(house);
        Pit(house);
        Marks(house.Scene);
    }

    /// <summary>
    /// The south doorway is left without a leaf on both sides because PrisonDoor builds its own
    /// barred one there.
    /// </summary>
    static void Cell(House house)
    {
        var cell = house.Room("Cell", Storey.First, (0, 10), (82, 90), Floor.Stone, Walls.Stone);
        cell.Door(Wall.South, 5, Leaf.None);
        cell.Door(Wall.North, 5, Leaf.Plain, "Door/TrapRoom");
        cell.Against(Wall.West, 86, L.Bunk());
        cell.Place(L.Bucket(), 8.7f, 83.2f);
        var wardrobe = cell.Against(Wall.East, 87.3f, P.Wardrobe());
        // Replaces whatever name the prop came with, so that this wardrobe can be told from others
        // of its kind.
        wardrobe.Name = "MonsterWardrobe";
        cell.Lamp(Bulb.Bare, (5, 86.5f), drop: 2f);
        PrisonDoor(cell);
        var v = cell.Scene.Create("vossaClosePrisondoor", cell.Root.Transform);
        // Volume just inside the barred door: 3 deep around z = 83.8, it runs from 82.3 to 85.3,
        // so it begins a little beyond the door plane at z = 82 and is entered after passing
        // through.
        v.Transform.LocalPosition = new(5, 2, 83.8f);
        v.Add(new BoxCollider { IsTrigger = true, Size = new(4f, 4f, 3f) });
    }

    /// <summary>The barred door in the cell's south wall, with its two bolts on the passage side.</summary>
    static void PrisonDoor(Room cell)
    {
        var scene = cell.Scene;
        var p = cell.Palette;
        // x0 and x1 are the leaf's edges, 0.06 inside the doorway on either side, and top leaves
        // the same gap above. The doorway's centre, 5, repeats the place given to the cell's south
        // door and must follow it.
        const float x0 = 5 - Room.DoorWidth / 2 + 0.06f,
            x1 = 5 + Room.DoorWidth / 2 - 0.06f,
            z = 82f,
            top = Room.DoorHeight - 0.06f;
        var door = scene.Create("PrisonDoor", cell.Root.Transform);
        // The object's origin is the middle of the leaf, so the mesh below is drawn from -hw to hw
        // and -hh to hh, and its foot comes out at y = 0.
        door.Transform.LocalPosition = new(5, top / 2, z);
        // The collider takes the full doorway width, 0.06 more than the drawn leaf on each side,
        // which closes the visual gap to anything solid.
        door.Add(new BoxCollider { Size = new(Room.DoorWidth, top, 0.16f) });
        var m = new MeshBuilder();
        float hw = (x1 - x0) / 2,
            hh = top / 2;
        foreach (var y in new[] { -hh + 0.1f, -hh + 1.6f, hh - 1.2f, hh - 0.1f })
            m.Bevel(p["iron"], new(-hw, y - 0.08f, -0.06f), new(hw, y + 0.08f, 0.06f), 0.01f);
        // The upright bars stand 0.3 apart. The end test is 0.01 looser than the 0.1 margin at the
        // start, so that rounding in the repeated addition does not drop a last bar that falls
        // right on the margin.
        for (float x = -hw + 0.1f; x <= hw - 0.09f; x += 0.3f)
            m.Rod(p["iron"], new(x, -hh + 0.05f, 0), new(x, hh - 0.05f, 0), 0.04f, 5);
        m.Bevel(p["rust"], new(hw - 0.45f, -0.3f, -0.1f), new(hw - 0.05f, 0.3f, 0.1f), 0.02f); // lock box
        cell.House.Attach(door, m, isStatic: false);
        // Two bolts shot into the jamb from the passage side; the door-opener draws them.
        foreach (var (i, y) in new[] { (1, 1.3f), (2, 3.6f) })
        {
            // The number ties a bolt to its sparkle: Sprint1 carries Sparkle1, Sprint2 carries
            // Sparkle2. The tag is shared with the screws made in ScrewPlate, so code that goes by
            // the tag alone meets both kinds.
            var bolt = scene.Create($"Sprint{i}", cell.Root.Transform);
            bolt.Tag = "dooropener";
            // The rod is 0.8 long, so centred at x1 + 0.2 it covers the leaf's last 0.2 and
            // reaches 0.6 past its edge. Subtracting 0.2 from z puts it on the passage side, since
            // the passage lies below z = 82.
            bolt.Transform.LocalPosition = new(x1 + 0.2f, y, z - 0.2f);
            bolt.Add(new BoxCollider { Size = new(0.8f, 0.3f, 0.3f) });
            var bm = new MeshBuilder();
            bm.Rod(p["iron"], new(-0.4f, 0, 0), new(0.4f, 0, 0), 0.06f, 6);
            bm.Bevel(p["rust"], new(0.05f, -0.12f, -0.02f), new(0.35f, 0.12f, 0.1f), 0.01f);
            bm.Rod(p["iron"], new(0, 0, -0.05f), new(0, 0.25f, -0.1f), 0.03f, 4);
            cell.House.Attach(bolt, bm, isStatic: false);
            // A child of the bolt, so it travels along when the bolt is moved. It starts inactive
            // and stays unseen until something activates it.
            var sparkle = scene.Create($"Sparkle{i}", bolt.Transform);
            sparkle.Transform.LocalPosition = new(0, 0.2f, -0.2f);
            var sm = new MeshBuilder();
            sm.Ball(p["bulb"], Vector3.Zero, 0.06f);
            cell.House.Attach(sparkle, sm, isStatic: false);
            sparkle.SetActive(false);
        }
    }

    static void TrapRoom(House house)
    {
        var r = house.Room("TrapRoom", Storey.First, (0, 10), (90, 100), Floor.Planks, Walls.Stone);
        r.Door(Wall.South, 5, Leaf.None);
        r.Against(Wall.East, 96, L.IronMaiden());
        r.Against(Wall.West, 95, O.Lantern(lift: 3.6f));
        r.Against(Wall.North, 2.5f, P.Crate(1.2f, loose: false));
        var p = r.Palette;
        // The trap door by the entrance and the loose boards beyond it, each its own object.
        Slab(r, "Fallucka", new(3.3f, 0, 91.2f), new(6.7f, 0.04f, 93.6f), "rust");
        // Four boards 1.2 wide at a pitch of 1.25, leaving gaps of 0.05: bit1 spans x 2.5 to 3.7
        // and bit4 6.25 to 7.45. Names count from 1 although the loop counts from 0.
        for (int i = 0; i < 4; i++)
            Slab(
                r,
                $"bit{i + 1}",
                new(2.5f + i * 1.25f, 0, 94.5f),
                new(3.7f + i * 1.25f, 0.04f, 97.5f),
                "planks"
            );
        var trap = r.Scene.Create("FallluckaTrigger", r.Root.Transform);
        // Centred over the Fallucka slab and 0.1 smaller on each side (x 3.4 to 6.6, z 91.3 to
        // 93.5), so touching the slab's rim is not yet enough to enter it. It reaches from the
        // floor to y = 3.
        trap.Transform.LocalPosition = new(5, 1.5f, 92.4f);
        trap.Add(new BoxCollider { IsTrigger = true, Size = new(3.2f, 3f, 2.2f) });
        var fall = r.Scene.Create("triggerFallFloor", r.Root.Transform);
        // Covers the four boards together, x 2.5 to 7.5 and z 94.5 to 97.5. If the boards are
        // moved, this volume has to be moved with them.
        fall.Transform.LocalPosition = new(5, 1.5f, 96f);
        fall.Add(new BoxCollider { IsTrigger = true, Size = new(5f, 3f, 3f) });
        // The spider hatch in the ceiling over the iron maiden.
        var hatch = r.Scene.Create("SpiderHatch", r.Root.Transform);
        // Hung from the room's own ceiling height, so it follows if the storey's height changes.
        // The mesh reaches from 0.12 to 0.01 below the ceiling, with the handle rod slightly lower
        // still.
        hatch.Transform.LocalPosition = new(7.2f, r.CeilingY - 0.06f, 93f);
        hatch.Add(new BoxCollider { Size = new(1.6f, 0.1f, 1.6f) });
        var hm = new MeshBuilder();
        hm.Bevel(p["crate"], new(-0.8f, -0.06f, -0.8f), new(0.8f, 0.05f, 0.8f), 0.02f);
        hm.Rod(p["iron"], new(-0.5f, -0.08f, 0.6f), new(0.5f, -0.08f, 0.6f), 0.03f, 4);
        r.House.Attach(hatch, hm, isStatic: false);
        r.Statics.Bevel(
            p["wood"],
            new(6.2f, r.CeilingY - 0.12f, 92f),
            new(8.2f, r.CeilingY, 94f),
            0.02f
        );
    }

    /// <summary>A thin flat piece lying on the floor as its own solid object.</summary>
    static GameObject Slab(Room r, string name, Vector3 min, Vector3 max, string material)
    {
        // The corners are given in the room's coordinates, but the object sits at their midpoint
        // and its mesh and collider are built around that origin. For corners 3.3 and 6.7 in x,
        // the object stands at 5 and the mesh runs from -1.7 to 1.7. Every part of min must be
        // below the same part of max, as the collider's size is their plain difference.
        var o = r.Scene.Create(name, r.Root.Transform);
        o.Transform.LocalPosition = (min + max) / 2;
        // A default that the caller may replace through the returned object, as Pit does for its
        // freeze trap.
        o.Tag = "floor";
        o.Add(new BoxCollider { Size = max - min });
        var m = new MeshBuilder();
        m.Bevel(r.Palette[material], (min - max) / 2, (max - min) / 2, 0.01f);
        r.House.Attach(o, m, isStatic: false);
        return o;
    }

    static void PlateRoom(House house)
    {
        var r = house.Room("PlateRoom", Storey.First, (10, 24), (82, 94), Floor.Stone, Walls.Brick);
        r.Door(Wall.South, 17, Leaf.None);
        r.Door(Wall.North, 20.6f, Leaf.None, width: 4.2f);
        r.Lamp(Bulb.Shaded, (17, 88));
        var p = r.Palette;
        // The pressure plate in the floor.
        var plate = Slab(r, "Tryckplatta", new(12.1f, 0, 89.1f), new(13.9f, 0.05f, 90.9f), "iron");
        // Parented to the plate rather than to the room, so the volume moves with it. At 1.6
        // square it stays 0.1 inside the plate's edges, and it stands 2 high from about the
        // plate's middle.
        var press = r.Scene.Create("TryckplattaTrigger", plate.Transform);
        press.Transform.LocalPosition = new(0, 1f, 0);
        press.Add(new BoxCollider { IsTrigger = true, Size = new(1.6f, 2f, 1.6f) });
        // The puzzle board on its stand: eight plates in a three-by-three frame, one cell left free.
        var s = r.Statics;
        s.Bevel(p["wood"], new(19.1f, 0, 84.1f), new(20.9f, 1.6f, 85.9f), 0.04f);
        s.Bevel(p["iron"], new(19.0f, 1.6f, 84.0f), new(21.0f, 1.7f, 86.0f), 0.02f);
        // A single solid with the iron top's outline, carried down to the floor, stands in for
        // both drawn pieces of the stand.
        r.Solid("PlateStand", new(19.0f, 0, 84.0f), new(21.0f, 1.7f, 86.0f));
        int n = 0;
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            // Leaves the free cell at x 20.5, z 85.5. The skip comes before n is raised, so the
            // names still run from Platta1 to Platta8 without a gap.
            if (i == 2 && j == 2)
                continue;
            // Cells lie 0.5 apart, and z advances fastest: Platta1 is at (19.5, 84.5), Platta2 at
            // (19.5, 85) and Platta4 at (20, 84.5). The height of 1.72 less the mesh's lower 0.02
            // sets the plates exactly on the stand's top at 1.7.
            var c = new Vector3(19.5f + i * 0.5f, 1.72f, 84.5f + j * 0.5f);
            var o = r.Scene.Create($"Platta{++n}", r.Root.Transform);
            o.Tag = "platta";
            o.Transform.LocalPosition = c;
            // At 0.46 wide on a 0.5 pitch, neighbouring colliders keep 0.04 between them and do
            // not overlap.
            o.Add(new BoxCollider { Size = new(0.46f, 0.05f, 0.46f) });
            var m = new MeshBuilder();
            m.Bevel(
                p[n % 2 == 0 ? "brass" : "rust"],
                new(-0.22f, -0.02f, -0.22f),
                new(0.22f, 0.03f, 0.22f),
                0.01f
            );
            r.House.Attach(o, m, isStatic: false);
        }
        // The sliding door, shut across its opening; it runs west into a pocket in the wall.
        var door = r.Scene.Create("SlidingDoor", r.Root.Transform);
        // The leaf is 4.3 wide over an opening of 4.2 centred at 20.6. Shut, it spans about 18.46
        // to 22.76 and overlaps both edges at 18.5 and 22.7; centred at SlidingDoorOpenX it spans
        // 14.16 to 18.46 and clears the opening. The width and the two constants therefore depend
        // on one another.
        door.Transform.LocalPosition = new(SlidingDoorShutX, Room.DoorHeight / 2, SlidingDoorZ);
        door.Add(new BoxCollider { Size = new(4.3f, Room.DoorHeight, 0.14f) });
        var dm = new MeshBuilder();
        dm.Bevel(
            p["iron"],
            new(-2.15f, -Room.DoorHeight / 2, -0.07f),
            new(2.15f, Room.DoorHeight / 2 - 0.02f, 0.07f),
            0.02f
        );
        // Draws five bands, at -2, -1, 0, 1 and 2; the limit of 2.1 is there to let the last one
        // in. They are 0.02 deeper than the leaf on both faces and so stand out from it.
        for (float y = -2f; y < 2.1f; y += 1f)
            dm.Bevel(p["rust"], new(-2.1f, y - 0.05f, -0.09f), new(2.1f, y + 0.05f, 0.09f), 0.01f);
        r.House.Attach(door, dm, isStatic: false);
        r.Against(Wall.West, 86, P.Crate(1.5f, loose: false));
        r.Against(Wall.East, 90, P.Bench());
        // The warder's office: his desk and chair, the files, the keys and the rota on the wall.
        r.Against(Wall.West, 91.5f, F.WardenDesk());
        r.Place(P.Chair(), 12.6f, 92.2f, yaw: 250);
        r.Against(Wall.North, 11.4f, F.FilingCabinet());
        r.Against(Wall.North, 13.1f, F.FilingCabinet());
        r.Against(Wall.South, 12.8f, F.NoticeBoard());
        r.Against(Wall.East, 84.6f, F.KeyBoard());
        r.Against(Wall.South, 21.8f, C.Shelf(3f, 5));
        r.Place(F.Stool(), 22.3f, 88.6f, yaw: 30);
        r.Place(P.Box(0.9f), 22.6f, 90.8f, yaw: 12);
    }

    static void GuillotineRoom(House house)
    {
        var r = house.Room(
            "GuillotineRoom",
            Storey.First,
            (10, 24),
            (94, 100),
            Floor.Stone,
            Walls.Brick
        );
        // Centre and width repeat the plate room's north doorway. Neither side hangs a leaf,
        // because the separate SlidingDoor object closes this opening.
        r.Door(Wall.South, 20.6f, Leaf.None, width: 4.2f);
        r.Door(Wall.East, 97, Leaf.Plain, "RemoteDoor");
        r.Lamp(Bulb.Bare, (17, 97), drop: 1.6f);
        var scene = r.Scene;
        var p = r.Palette;
        var g = r.Place(L.GuillotineFrame(), 14, 97, yaw: 90);
        // Makes one piece as a child of the guillotine's frame, so local is measured in the
        // frame's axes, which are turned by 90 degrees against the room's. Without a size the
        // piece gets no collider and the trigger flag has no effect; a draw that adds nothing
        // makes a pure volume.
        GameObject Part(
            string name,
            Vector3 local,
            Action<MeshBuilder> draw,
            Vector3? size = null,
            string? tag = null,
            bool trigger = false
        )
        {
            var o = scene.Create(name, g.Transform);
            o.Transform.LocalPosition = local;
            if (tag is not null)
                o.Tag = tag;
            if (size is { } sz)
                o.Add(new BoxCollider { Size = sz, IsTrigger = trigger });
            var m = new MeshBuilder();
            draw(m);
            // Pieces such as GiljotinTrigger draw nothing, and for them no mesh is attached at
            // all.
            if (m.VertexCount > 0)
                r.House.Attach(o, m, isStatic: false);
            return o;
        }
        Part(
            "GiljotinKlinga",
            new(0, 5.4f, 0),
            m =>
            {
                m.Bevel(p["iron"], new(-0.75f, 0, -0.04f), new(0.75f, 0.5f, 0.04f), 0.01f);
                // The cutting edge slants from the blade's underside at x = -0.75 down to -0.45 at
                // x = 0.75. The same order of points serves both faces, since Polygon turns the
                // winding to suit the outward direction it is given.
                m.Polygon(
                    p["chrome"],
                    [new(-0.75f, 0, 0.045f), new(0.75f, -0.45f, 0.045f), new(0.75f, 0, 0.045f)],
                    Vector3.UnitZ
                );
                m.Polygon(
                    p["chrome"],
                    [new(-0.75f, 0, -0.045f), new(0.75f, -0.45f, -0.045f), new(0.75f, 0, -0.045f)],
                    -Vector3.UnitZ
                );
            },
            new(1.5f, 0.95f, 0.1f),
            "giljotinklinga"
        );
        Part(
            "GiljotinSpak",
            new(1.25f, 2.4f, 0.3f),
            m =>
            {
                // The rod starts at the piece's origin, so turning the object swings the lever
                // about its foot.
                m.Rod(p["iron"], Vector3.Zero, new(0.2f, 1.2f, 0.3f), 0.05f, 5);
                m.Ball(p["wood"], new(0.2f, 1.25f, 0.3f), 0.14f);
            },
            new(0.4f, 1.4f, 0.5f),
            "giljotinspak"
        );
        // Lies in the blade's path, from 1.2 to 2.4 above the frame's base, while the blade hangs
        // at 5.4.
        Part("GiljotinTrigger", new(0, 1.8f, 0), _ => { }, new(1.4f, 1.2f, 0.6f), trigger: true);
        Part("MelonPlace", new(0, 1.55f, -0.5f), _ => { }, new(0.7f, 0.5f, 0.7f), trigger: true);
        // This piece, DeladMelon and KeyShow are centred inside the MelonPlace volume and start
        // inactive, so they can be shown in place of one another without being moved.
        Part("Melon", new(0, 1.62f, -0.5f), m => m.Ball(p["melon"], Vector3.Zero, 0.3f))
            .SetActive(false);
        Part(
                "DeladMelon",
                new(0, 1.45f, -0.7f),
                m =>
                {
                    m.Ball(p["melon"], new(-0.15f, 0, 0), 0.28f);
                    m.Ball(p["melon"], new(0.2f, 0, 0.25f), 0.26f);
                }
            )
            .SetActive(false);
        Part(
                "KeyShow",
                new(0, 1.45f, -0.6f),
                m => m.Rod(p["brass"], new(-0.2f, 0, 0), new(0.2f, 0, 0), 0.04f, 4)
            )
            .SetActive(false);
        // The screw plates: two screws on the west wall, four on the north wall.
        ScrewPlate(r, "Skruvplatta", "PlateScrew", Wall.West, 97, 2);
        ScrewPlate(r, "SkruvplattaOutside", "OutsideScrew", Wall.North, 21, 4);
        r.Against(Wall.North, 12, P.Crate(1.2f, loose: false));
    }

    /// <summary>
    /// Makes a plate on a wall with its screws as numbered children, screw being the name's stem:
    /// PlateScrew with a count of 2 gives PlateScrew1 and PlateScrew2. The count must not exceed 4,
    /// the number of corners listed, or the indexing below throws.
    /// </summary>
    static void ScrewPlate(Room r, string name, string screw, Wall wall, float at, int screws)
    {
        var p = r.Palette;
        // The added 0.04 is half the plate's depth, because the object's origin is the middle of
        // the plate and not its back.
        var c = r.WallPoint(wall, at, 2.4f, Room.WallThickness + 0.04f);
        var o = r.Scene.Create(name, r.Root.Transform);
        o.Transform.LocalPosition = c;
        o.Transform.LocalRotation = Euler.ToQuaternion(0, Room.YawOf(wall), 0);
        o.Add(new BoxCollider { Size = new(1.4f, 1.4f, 0.08f) });
        var m = new MeshBuilder();
        m.Bevel(p["rust"], new(-0.7f, -0.7f, -0.04f), new(0.7f, 0.7f, 0.04f), 0.02f);
        r.House.Attach(o, m, isStatic: false);
        // Two screws sit on a diagonal, upper one at x = -0.5 and lower one at 0.5. Other counts
        // draw on the four-corner list in order, so three would leave the last corner empty.
        var corners =
            screws == 2
                ? new[] { (-0.5f, 0.5f), (0.5f, -0.5f) }
                : new[] { (-0.5f, 0.5f), (0.5f, 0.5f), (-0.5f, -0.5f), (0.5f, -0.5f) };
        for (int i = 0; i < screws; i++)
        {
            var sc = r.Scene.Create($"{screw}{i + 1}", o.Transform);
            sc.Tag = "dooropener";
            sc.Transform.LocalPosition = new(corners[i].Item1, corners[i].Item2, 0.06f);
            sc.Add(new BoxCollider { Size = new(0.2f, 0.2f, 0.1f) });
            var sm = new MeshBuilder();
            sm.Cylinder(p["brass"], Vector3.Zero, 0.07f, 0.04f, 6);
            sm.Box(p["iron"], new(-0.06f, 0.04f, -0.01f), new(0.06f, 0.045f, 0.01f));
            // Cylinder builds upright along y, so a quarter turn about x lays the screw along the
            // plate's z with its slotted head showing. The slot is part of the same mesh and turns
            // with it.
            sc.Transform.LocalRotation = Euler.ToQuaternion(90, 0, 0);
            r.House.Attach(sc, sm, isStatic: false);
        }
    }

    static void Range(House house)
    {
        var r = house.Room("Range", Storey.First, (24, 40), (82, 100), Floor.Concrete, Walls.Brick);
        r.Door(Wall.South, 32, Leaf.None);
        r.Door(Wall.West, 97, Leaf.None);
        r.Door(Wall.East, 96, Leaf.Heavy, "SteelDoor");
        r.Lamp(Bulb.Shaded, (32, 86));
        r.Lamp(Bulb.Bare, (32, 95), drop: 1.5f);
        var p = r.Palette;
        // The firing line painted across the floor, and its volume behind it.
        r.Statics.Box(p["paint.white"], new(24.25f, 0, 84.9f), new(39.75f, 0.01f, 85.1f));
        var line = r.Scene.Create("SkjutplattorAnimTrigger", r.Root.Transform);
        // With a depth of 3 around z = 83.5, this runs from the south wall at 82 to the middle of
        // the painted line at 85, and it spans the line's whole length in x.
        line.Transform.LocalPosition = new(32, 2, 83.5f);
        line.Add(new BoxCollider { IsTrigger = true, Size = new(15.5f, 4f, 3f) });
        r.Statics.Rod(p["iron"], new(25, 5.4f, 99.6f), new(39, 5.4f, 99.6f), 0.06f, 5); // the targets' rail
        for (int i = 1; i <= 3; i++)
        {
            // Gives x = 28, 32 and 36. The target and its lamp share the number i, so Pricktavla2
            // belongs to TargetLamp2, both at x = 32.
            float x = 24 + 4 * i;
            r.Against(Wall.North, x, L.Target($"Pricktavla{i}"));
            var lamp = r.Scene.Create($"TargetLamp{i}", r.Root.Transform);
            lamp.Transform.LocalPosition = new(x, 4.9f, 99.55f);
            var m = new MeshBuilder();
            m.Ball(p["lamp.red"], Vector3.Zero, 0.12f);
            r.House.Attach(lamp, m, isStatic: false);
        }
        // The steel door's two lock bars on this side.
        foreach (var (name, y) in new[] { ("LockDel1", 1.6f), ("LockDel2", 3.4f) })
        {
            var bar = r.Scene.Create(name, r.Root.Transform);
            // Centred on the steel door at z = 96 and 3.4 long, so each bar runs from 94.3 to
            // 97.7. The bars are meshes without colliders and block nothing themselves.
            bar.Transform.LocalPosition = new(39.45f, y, 96);
            var m = new MeshBuilder();
            m.Bevel(p["iron"], new(-0.1f, -0.1f, -1.7f), new(0.1f, 0.1f, 1.7f), 0.02f);
            r.House.Attach(bar, m, isStatic: false);
        }
        // The remote lock on the range side of the guillotine room's door.
        var lockBox = r.Scene.Create("DoorLock", r.Root.Transform);
        lockBox.Transform.LocalPosition = new(24.4f, 2.6f, 99f);
        lockBox.Add(new BoxCollider { Size = new(0.3f, 0.6f, 0.5f) });
        var lm = new MeshBuilder();
        lm.Bevel(p["iron"], new(-0.15f, -0.3f, -0.25f), new(0.15f, 0.3f, 0.25f), 0.02f);
        lm.Ball(p["lamp.red"], new(0.17f, 0.18f, 0), 0.06f);
        r.House.Attach(lockBox, lm, isStatic: false);
        // No position is set, so the volume is centred on the lock box and follows it. It reaches
        // 2.5 either way in x, from 21.9 to 26.9, and so extends through the wall at x = 24 into
        // the guillotine room as well.
        var near = r.Scene.Create("RemoteLockTrigger", lockBox.Transform);
        near.Add(new BoxCollider { IsTrigger = true, Size = new(5f, 4f, 6f) });
        r.Against(Wall.South, 27, P.Bench());
        r.Against(Wall.South, 37, P.Crate(1.4f, loose: false));
        // The butts: a planked backstop behind the targets and sandbags along its foot; lanes painted to it.
        r.Against(Wall.North, 32, F.Backstop(15.4f, 6.2f));
        r.Against(Wall.North, 32, F.Sandbags(15f));
        // The lane marks fall midway between the targets at 28, 32 and 36. They start at z = 85.3,
        // past the firing line's far edge at 85.1, so the two layers of paint do not overlap.
        foreach (var x in new[] { 30f, 34f })
            r.Statics.Box(
                p["paint.white"],
                new(x - 0.08f, 0, 85.3f),
                new(x + 0.08f, 0.015f, 98.4f)
            );
        // Shooting tables at the line, the rifles' rack and the score slate.
        r.Place(H.Table(2.6f, 1.1f), 27.6f, 83.4f);
        r.Place(H.Table(2.6f, 1.1f), 36.4f, 83.4f);
        r.Place(P.Box(0.6f), 27.2f, 83.6f, yaw: 8, y: 1.6f);
        r.Place(P.Box(0.6f), 36.9f, 83.7f, yaw: -14, y: 1.6f);
        r.Against(Wall.West, 89.5f, F.GunRack());
        r.Against(Wall.East, 88.5f, F.ScoreBoard());
        r.Place(F.Stool(), 29.8f, 84.2f, yaw: 70);
    }

    static void Pit(House house)
    {
        var r = house.Room(
            "Pit",
            Storey.Cellar,
            (40, 56),
            (76, 100),
            Floor.Stone,
            Walls.Stone,
            height: 2 * Storeys.Height - Room.SlabThickness
        );
        // The pit starts a storey below its neighbours, so its two doorways are raised by one
        // storey to meet the openings of the passage at 79 and the range at 96.
        r.Door(Wall.West, 79, Leaf.None, level: Storeys.Height);
        r.Door(Wall.West, 96, Leaf.None, level: Storeys.Height);
        var p = r.Palette;
        var s = r.Statics;
        // The landing by the passage door and the ledge under the steel door, at the lock-up's floor.
        foreach (var (z0, z1, name) in new[] { (76f, 80f, "PitLanding"), (94f, 98f, "PitLedge") })
        {
            // The top is at y = 0, level with the rooms behind the doors, and the thickness
            // matches a floor slab. The z ranges must keep the doorways at 79 and 96 within them.
            var min = new Vector3(40, -Room.SlabThickness, z0);
            var max = new Vector3(43.2f, 0, z1);
            s.Box(p["planks"], min, max);
            r.Solid(name, min, max, "floor");
            s.Rod(p["iron"], new(43.1f, 2.2f, z0 + 0.2f), new(43.1f, 2.2f, z1 - 0.2f), 0.05f, 5);
            foreach (var z in new[] { z0 + 0.2f, z1 - 0.2f })
                s.Rod(p["iron"], new(43.1f, 0, z), new(43.1f, 2.2f, z), 0.05f, 5);
        }
        // Makes the ledge's railing solid. The landing's railing is drawn but gets no solid here;
        // the steps arrive at that same edge.
        r.Solid("PitLedgeRail", new(43f, 0, 94.2f), new(43.2f, 2.2f, 97.8f));
        // Steps down along the south wall from the landing to the floor.
        Stairs.Flight(
            r,
            "PitSteps",
            new(54.2f, PitFloorY, 78.2f),
            yaw: 270,
            3.6f,
            run: 11f,
            rise: 7f,
            openLeft: false,
            openRight: true
        );
        // Platforms over the drop between the ledge and the landing.
        for (int i = 1; i <= 3; i++)
        {
            // Centres fall at z = 91.6, 87.2 and 82.8, stepping from the ledge towards the
            // landing. Each platform is 2.2 deep, which leaves gaps of 2.2 between them, 1.3 to
            // the ledge and 1.7 to the landing. Their tops are level with both.
            float zc = 96f - 4.4f * i;
            Slab(
                r,
                $"MovingPlatform{i}",
                new(40.6f, -0.3f, zc - 1.1f),
                new(43.2f, 0, zc + 1.1f),
                "rust"
            );
        }
        var trap = Slab(
            r,
            "FreezeTrap",
            new(47.2f, PitFloorY, 87.2f),
            new(48.8f, PitFloorY + 0.15f, 88.8f),
            "iron"
        );
        // Replaces the "floor" tag that Slab sets, so this plate no longer counts as floor for
        // code that goes by tags.
        trap.Tag = "freezetrap";
        r.Against(Wall.North, 52, L.Cot());
        r.Against(Wall.East, 86, P.Crate(1.5f, loose: false));
        r.Lamp(Bulb.Bare, (48, 88), drop: 5f);
        r.Place(O.Lantern(lift: 0), 41f, 79.5f, yaw: 90, y: 7.2f);
    }

    static void Marks(Scene scene)
    {
        // Places an empty object straight in the scene with no parent, so the position and angles
        // are in world space. The angles are in degrees, pitch first and then yaw.
        void Mark(string name, Vector3 at, float pitch, float yaw)
        {
            var o = scene.Create(name);
            o.Transform.Position = at;
            o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        }
        // Viewpoints are kept at y = 3.3, the pit's included, since that one stands on the ledge
        // at the lock-up's floor level and not on the pit's floor.
        Mark("View/LockUp", new(20f, 3.3f, 66f), -8, 0);
        Mark("View/GuardPassage", new(2f, 3.3f, 79f), -4, 90);
        Mark("View/Cell", new(3.4f, 3.3f, 89.3f), -6, 160);
        Mark("View/TrapRoom", new(2f, 3.3f, 91f), 8, 40);
        Mark("View/PlateRoom", new(17.6f, 3.3f, 83.1f), 12, 325);
        Mark("View/GuillotineRoom", new(22.5f, 3.3f, 95f), -8, 290);
        Mark("View/Range", new(38.6f, 3.3f, 83.2f), 2, 328);
        Mark("View/Pit", new(41.5f, 3.3f, 96f), 22, 150);
    }
}
