using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using C = Nightlatch.Content.Props.CellarProps;
using F = Nightlatch.Content.Props.Furnishings;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The cellar under the house: the corridor where the cellar stairs come down, the bulkhead steps up to the
/// yard behind the barred exit, the cage room, the boiler room, the flooded room, the coal store over the
/// cave's shaft, the old lock-up's cell passage and its four cells, the sauna, and the back stairs' foot.
/// </summary>
public static class Cellar
{
    public static readonly float Y = Storey.Cellar.FloorY();

    /// <summary>The shaft down to the cave, through the coal store's floor.</summary>
    public const float ShaftX0 = 17,
        ShaftX1 = 19,
        ShaftZ0 = 9,
        ShaftZ1 = 11;

    /// <summary>The brick wall across the coal store's south end.</summary>
    public const float BrickWallZ = 6;

    /// <summary>Where grille bank 1 crosses the cell passage.</summary>
    public const float GrilleZ = 14;

    /// <summary>The bulkhead steps: foot, head and the porch's roof over the yard.</summary>
    public const float BulkheadFootZ = 41.5f,
        BulkheadTopZ = 50,
        BulkheadRoofY = 5.5f;

    /// <summary>
    /// Describes every cellar room into the house; <see cref="House.Build"/> makes them. The working parts
    /// that the components need are left on <see cref="House.CellarMechanisms"/>.
    /// </summary>
    public static IReadOnlyList<Room> Build(House house)
    {
        var parts = new Parts();
        var rooms = new List<Room>
        {
            Corridor(house, parts),
            Bulkhead(house),
            BackStairs(house),
            CageRoom(house, parts),
            BoilerRoom(house, parts),
            FloodedRoom(house, parts),
            CoalStore(house, parts),
            CellPassage(house),
        };
        for (int i = 0; i < 4; i++)
            rooms.Add(Cell(house, i, parts));
        rooms.Add(Sauna(house, parts));
        var works = parts.Done(house.Scene);
        house.CellarMechanisms = works;
        CellarWorks.Views(house.Scene, house.Root.Transform, works);
        return rooms;
    }

    /// <summary>The working parts as the rooms make them, gathered into one record at the end.</summary>
    sealed class Parts
    {
        public GameObject? Water,
            TankWater,
            Wheel,
            DrainSound;
        public GameObject? Beam,
            BeamPlace,
            BeamPlate,
            BeamCog;
        public GameObject? ExitCollider,
            Padlock;
        public GameObject? Switch,
            SwitchSound,
            HumDying,
            HumBack,
            Dark;
        public GameObject? Boom,
            Bell,
            Key;
        public readonly List<GameObject> Niches = [];
        public readonly List<GameObject> Spots = [];

        public void Spot(
            Room r,
            int n,
            float x,
            float y,
            float z,
            float yaw = 0,
            Transform? parent = null
        ) =>
            Spots.Add(
                CellarWorks.Spot(r.Scene, parent ?? r.Root.Transform, r.Name, n, new(x, y, z, yaw))
            );

        static GameObject Got(GameObject? o, string what) =>
            o ?? throw new InvalidOperationException($"the cellar was built without its {what}");

        public CellarMechanisms Done(Scene scene) =>
            new()
            {
                Scene = scene,
                waterInCellar = Got(Water, "water"),
                waterInTank = Got(TankWater, "tank's water"),
                handwheelInPlace = Got(Wheel, "hand wheel"),
                drainWaterSound = Got(DrainSound, "drain's sound"),
                balk2 = Got(Beam, "second beam"),
                balkCollider = Got(BeamPlace, "beam's place"),
                ironplateInPlace2 = Got(BeamPlate, "beam's plate"),
                kuggOnBalk2 = Got(BeamCog, "beam's cog"),
                wipX = CellarWorks.BeamTilt,
                wipY = 0,
                wipZ = 0,
                wnipX = -CellarWorks.BeamTilt,
                wnipY = 0,
                wnipZ = 0,
                speedUp = 2.5f,
                speedDown = 1.5f,
                ColliderCellarDoor = Got(ExitCollider, "exit's collider"),
                GreenPadlock = Got(Padlock, "green padlock"),
                lightSwitch = Got(Switch, "mains switch"),
                electricSwitchSound = Got(SwitchSound, "switch's sound"),
                lightsTurningOffSound = Got(HumDying, "dying hum"),
                turnOffLightSound = Got(HumBack, "returning hum"),
                darkLight = Got(Dark, "power cut"),
                BurkKlockaCellar = Got(Boom, "key boom"),
                CanBellCellar = Got(Bell, "cage bell"),
                burKeyBuck = Got(Key, "cage key"),
                Niches = Niches,
                Spots = Spots,
            };
    }

    static void Mark(Room r, string name, Vector3 at, float pitch, float yaw)
    {
        var o = r.Scene.Create(name, r.Root.Transform);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
    }

    /// <summary>A trigger volume of the room, from world corners.</summary>
    internal static GameObject Volume(Room r, string name, Vector3 min, Vector3 max) =>
        Volumes.Trigger(r.Root.Transform, name, min, max);

    static Room Corridor(House house, Parts parts)
    {
        var r = house.Room(
            "CellarCorridor",
            Storey.Cellar,
            0..30,
            36..40,
            Floor.Stone,
            Walls.Brick
        );
        // The foot of the cellar stairs: the well's whole width, with a lintel under the hall's boards.
        r.Arch(Wall.South, 19, width: 6, height: 6.2f);
        // The doors off the corridor swing into their rooms, so that none stands open across the corridor.
        r.Door(Wall.South, 8, Leaf.None);
        r.Door(Wall.South, 26, Leaf.None);
        r.Door(Wall.East, 38, Leaf.Heavy, "Door/BackStairsCellar", kind: DoorKind.Security);
        // The way out: a heavy door, locked by a green padlock on its hasp, to the bulkhead steps.
        r.Door(Wall.North, ExitX, Leaf.Heavy, "Door/BulkheadSteps", kind: DoorKind.CellarExit);
        (parts.ExitCollider, parts.Padlock) = CellarWorks.ExitDoor(r, ExitX);

        r.Against(Wall.North, 6, C.CagedLamp());
        r.Against(Wall.North, 17, C.CagedLamp());
        r.Against(Wall.South, 29, C.CagedLamp(4.2f));
        r.Against(Wall.North, 15, C.Pipe(28.5f, 5.8f));
        r.Against(Wall.North, 15, C.Pipe(28.5f, 5.3f, 0.09f));
        r.Place(C.Barrel(), 1.2f, 38.6f, 20);
        parts.Spot(r, 1, 1.42f, Y + 1.81f, 39.2f, 30);
        r.Against(Wall.North, 3.2f, C.Shovel());
        r.Against(Wall.North, 11.5f, C.Chain(4.8f, 2f));
        Volume(r, "PlayerIsOnCellarFloor", new(16.3f, Y, 36.2f), new(21.7f, Y + 3, 39.7f));
        Mark(r, "View/CellarCorridor", new(2f, Y + 3.3f, 37.4f), -4, 80);
        Mark(r, "View/CellarExit", new(17.5f, Y + 3.3f, 36.6f), 6, 70);
        return r;
    }

    /// <summary>The cellar exit's door, in the corridor's north wall.</summary>
    public const float ExitX = 26;

    /// <summary>Steps up to the yard, closed over by a low brick porch whose doorway takes the lid.</summary>
    static Room Bulkhead(House house)
    {
        var r = house.Room(
            "BulkheadSteps",
            Storey.Cellar,
            (24, 28),
            (40, BulkheadTopZ),
            Floor.Stone,
            Walls.Brick,
            height: BulkheadRoofY - Y
        );
        r.Door(Wall.South, 26, Leaf.None);
        r.Arch(Wall.North, 26, width: 3f, height: 4.6f, level: -Y);
        float top = BulkheadTopZ - Room.WallThickness;
        Stairs.Flight(
            r,
            "Steps",
            new(26, Y, BulkheadFootZ),
            yaw: 0,
            width: 3.5f - 0.02f,
            run: top - BulkheadFootZ,
            rise: -Y,
            openLeft: false,
            openRight: false
        );
        // The top step runs out into the porch doorway, level with the yard.
        r.Statics.Box(
            r.Palette["stone"],
            new(24.25f, -0.3f, top),
            new(27.75f, 0, BulkheadTopZ),
            bottom: false
        );
        r.Solid("Floor", new(24.25f, -0.3f, top - 0.02f), new(27.75f, 0, BulkheadTopZ), "floor");
        // The porch's roof, seen from the yard: a stone slab with a drip edge.
        r.Statics.Bevel(
            r.Palette["stone"],
            new(23.8f, BulkheadRoofY + 0.29f, 40f),
            new(28.2f, BulkheadRoofY + 0.6f, BulkheadTopZ + 0.3f),
            0.05f
        );
        r.Against(Wall.West, 43f, C.CagedLamp(4.4f));
        Mark(r, "View/BulkheadSteps", new(26f, Y + 3.3f, 40.6f), -30, 0);
        return r;
    }

    /// <summary>The back stairs' foot: the landing, the first flight up the east side, the half landing, the second up the west.</summary>
    static Room BackStairs(House house)
    {
        var r = house.Room(
            "BackStairsCellar",
            Storey.Cellar,
            30..40,
            28..40,
            Floor.Stone,
            Walls.Brick
        );
        r.Door(Wall.West, 38, Leaf.None);
        r.CeilingHole(30, 40, 28, 36);
        const float half = Storeys.Height / 2;
        Stairs.Flight(
            r,
            "StairsLower",
            new(37.55f, Y, 36),
            yaw: 180,
            width: 4.3f,
            run: 4.5f,
            rise: half,
            openLeft: false,
            openRight: true
        );
        Stairs.Flight(
            r,
            "StairsUpper",
            new(32.45f, Y + half, 31.5f),
            yaw: 0,
            width: 4.3f,
            run: 4.5f,
            rise: half,
            openLeft: false,
            openRight: true
        );
        // The half landing, boarded up underneath.
        var s = r.Statics;
        s.Box(
            r.Palette["planks"],
            new(30.25f, Y + half - 0.3f, 28.25f),
            new(39.75f, Y + half, 31.5f)
        );
        r.Solid(
            "HalfLanding",
            new(30.25f, Y + half - 0.3f, 28.25f),
            new(39.75f, Y + half, 31.5f),
            "floor"
        );
        s.Box(r.Palette["crate"], new(30.25f, Y, 31.4f), new(39.75f, Y + half - 0.3f, 31.5f));
        r.Solid("UnderLanding", new(30.25f, Y, 28.25f), new(39.75f, Y + half - 0.3f, 31.5f));
        // The upper flight starts at the half landing, so the space under it is boarded in as well.
        s.Box(r.Palette["crate"], new(34.5f, Y, 31.5f), new(35.3f, Y + half, 36.02f));
        s.Box(r.Palette["crate"], new(30.25f, Y, 35.9f), new(34.62f, Y + half, 36.02f));
        r.Solid("UnderFlight", new(30.25f, Y, 31.5f), new(35.3f, Y + half, 36.02f));
        r.Against(Wall.North, 35, C.CagedLamp());
        r.Against(Wall.East, 33, C.CagedLamp(Storeys.Height / 2 + 4.4f));
        r.Place(C.Barrel(loose: true), 38.6f, 38.6f, 40);
        Volume(r, "PlayerIsOnCellarFloor", new(30.3f, Y, 36.1f), new(39.7f, Y + 3, 39.7f));
        Mark(r, "View/BackStairsCellar", new(31.2f, Y + 3.3f, 39f), 18, 150);
        return r;
    }

    static Room CageRoom(House house, Parts parts)
    {
        var r = house.Room("CageRoom", Storey.Cellar, 0..16, 24..36, Floor.Stone, Walls.Stone);
        r.Door(Wall.North, 8, Leaf.Heavy, "Door/CageRoom", kind: DoorKind.Security);
        r.Door(Wall.South, 8, Leaf.Heavy, "Door/BoilerRoom", kind: DoorKind.Security);
        // The cage against the west wall, its door facing the room.
        const float cz = 30,
            depth = 4.6f;
        var cage = r.Against(Wall.West, cz, C.Cage());
        // Its bars stop the player and anything dropped, but both rays pass between them: a caged player
        // rings the bell and takes the key through them.
        cage.Layer = Layers.IgnoreRaycast;
        float front = Room.WallThickness + 0.02f + depth;
        // The door hangs on the pins at the cage's north post and stands open until someone wakes inside.
        C.CageDoor(r, new(front + C.CageHingeOut, Y, cz + C.CageDoorHalf), 90);
        (parts.Boom, parts.Bell, parts.Key) = CellarWorks.KeyBoom(r);
        // Inside the shut cage the residents leave the player be. It is shown only when the door shuts on
        // him, so an open cage is no hiding place.
        Volume(
                r,
                "playerInBur",
                new(Room.WallThickness + 0.2f, Y, cz - depth / 2 + 0.2f),
                new(front - 0.2f, Y + 4.8f, cz + depth / 2 - 0.2f)
            )
            .SetActive(false);
        Mark(r, "PlayerSpawnPosition_2", new(2.6f, Y + 1.3f, cz), 0, 90);
        Mark(r, "cageKeySpawnPos", new(front - 0.5f, Y + 0.3f, cz - 1.4f), 0, 0);
        // The keeper's chair and candle, clear of the boom's swing; straw and chains.
        r.Place(P.Chair(), 10.8f, 33.6f, 250);
        r.Place(C.Candle(), 6.5f, 34.6f, 0, 0);
        r.Against(Wall.East, 34.4f, C.Straw(2.4f, 2.2f));
        r.Against(Wall.East, 25.3f, C.Chain());
        r.Against(Wall.East, 33.4f, C.CagedLamp(5.1f));
        r.Against(Wall.North, 3, C.Bucket());
        r.Against(Wall.South, 13.5f, C.Barrel());
        parts.Spot(r, 1, 13.5f, Y + 1.81f, 24.95f, 70);
        // The second beam over its alcove on the east wall.
        GameObject niche;
        (parts.Beam, parts.BeamPlace, parts.BeamPlate, parts.BeamCog, niche) =
            CellarWorks.SecondBeam(r);
        parts.Niches.Add(niche);
        r.Against(Wall.North, 12.5f, C.Shelf(3f, 4));
        r.Against(Wall.South, 4f, C.CagedLamp());
        Mark(r, "View/CageRoom", new(13.5f, Y + 3.3f, 34.8f), 8, 235);
        return r;
    }

    static Room BoilerRoom(House house, Parts parts)
    {
        var r = house.Room("BoilerRoom", Storey.Cellar, 0..16, 8..24, Floor.Concrete, Walls.Brick);
        r.Door(Wall.North, 8, Leaf.None);
        r.Door(Wall.East, 16, Leaf.Heavy, "Door/CoalStore", kind: DoorKind.Security);
        r.Door(Wall.South, 8, Leaf.Heavy, "Door/FloodedRoom", kind: DoorKind.Security);
        r.Against(Wall.West, 16, C.Boiler());
        var pipe = r.Against(Wall.North, 8, C.Pipe(15f, 5.6f, 0.2f));
        pipe.Name = "BangingPipe";
        r.Against(Wall.West, 11, C.Pipe(5.5f, 5.6f, 0.2f));
        r.Against(Wall.South, 12, C.Pipe(7f, 6.0f));
        var mains = r.Against(Wall.East, 11, C.PowerSwitch());
        CellarWorks.SwitchLever(r, mains);
        parts.Switch = mains;
        (parts.Dark, parts.SwitchSound, parts.HumDying, parts.HumBack) = CellarWorks.Power(
            r,
            mains
        );
        r.Against(Wall.South, 3.2f, C.GasRefill());
        // The tank on the east wall, its gauge glass on its front and the bare spindle of its drain beside it.
        r.Against(Wall.East, 20.5f, C.Tank());
        var glass = r.Place(C.TankGlass(), 16 - Room.WallThickness - 2.45f, 19.6f, 270);
        parts.TankWater = CellarWorks.TankWater(r, glass);
        var spindle = r.Against(Wall.East, 23.1f, C.WheelSpindle());
        parts.Wheel = CellarWorks.WheelOnSpindle(r, spindle);
        // The stoker's chest of drawers by the west wall: rags, fuses, a tin of grease.
        var chest = Cupboards.ChestOfDrawers(r, Wall.West, 11.2f, 4, "StokersChest");
        foreach (var (n, drawer) in new[] { (1, 2), (2, 4) })
        {
            var tray = r.Scene.Find($"StokersChest/Drawer{drawer}")!;
            parts.Spots.Add(
                CellarWorks.Spot(
                    r.Scene,
                    tray.Transform,
                    r.Name,
                    n,
                    CellarWorks.InDrawer(tray, n == 1 ? 20 : -60)
                )
            );
        }
        _ = chest;
        // Coal for the boiler, heaped by the door, clear of the drain's spindle.
        r.Against(Wall.North, 3.6f, C.CoalHeap(3.5f, 2.5f, 7));
        r.Place(C.Shovel(), 6.0f, 22.4f, 160);
        r.Against(Wall.South, 12.5f, C.Shelf(3.4f, 2));
        r.Lamp(Bulb.Shaded, (9, 15));
        Mark(r, "View/BoilerRoom", new(13.8f, Y + 3.3f, 9.6f), 6, 305);
        return r;
    }

    static Room FloodedRoom(House house, Parts parts)
    {
        var r = house.Room("FloodedRoom", Storey.Cellar, 0..16, 0..8, Floor.Stone, Walls.Stone);
        r.Door(Wall.North, 8, Leaf.None);
        // Knee-deep black water over the floor and the deep sump in the far corner, until the tank's drain
        // is opened.
        GameObject niche;
        (parts.Water, niche, parts.DrainSound) = CellarWorks.FloodedRoom(r);
        parts.Niches.Add(niche);
        r.Place(C.Barrel(), 10.2f, 2.2f, 30);
        r.Place(C.Barrel(), 14.2f, 2.6f, 75);
        parts.Spot(r, 1, 10.52f, Y + 1.81f, 2.76f, 10);
        r.Against(Wall.South, 12.6f, C.Shelf(3.2f, 9));
        r.Against(Wall.North, 12.5f, C.CagedLamp());
        r.Against(Wall.South, 3.2f, C.CagedLamp(4.4f));
        r.Against(Wall.West, 4, C.Pipe(6.5f, 5.4f));
        Mark(r, "View/FloodedRoom", new(8.6f, Y + 3.3f, 7.2f), 14, 160);
        return r;
    }

    static Room CoalStore(House house, Parts parts)
    {
        var r = house.Room(
            "CoalStore",
            Storey.Cellar,
            (16, 22),
            (0, 27.5f),
            Floor.Stone,
            Walls.Brick
        );
        r.Door(Wall.West, 16, Leaf.None);
        r.Door(Wall.East, 20, Leaf.Heavy, "Door/CellPassage", kind: DoorKind.Security);
        r.FloorHole(ShaftX0, ShaftX1, ShaftZ0, ShaftZ1);
        var s = r.Statics;
        // A timber curb round the shaft's mouth, open on its north side where the ladder comes up.
        foreach (
            var (min, max) in new[]
            {
                (
                    new Vector3(ShaftX0 - 0.25f, Y, ShaftZ0 - 0.25f),
                    new Vector3(ShaftX1 + 0.25f, Y + 0.35f, ShaftZ0)
                ),
                (
                    new Vector3(ShaftX0 - 0.25f, Y, ShaftZ0),
                    new Vector3(ShaftX0, Y + 0.35f, ShaftZ1)
                ),
                (
                    new Vector3(ShaftX1, Y, ShaftZ0),
                    new Vector3(ShaftX1 + 0.25f, Y + 0.35f, ShaftZ1)
                ),
            }
        )
        {
            s.Bevel(r.Palette["wood"], min, max, 0.03f);
            r.Solid("ShaftCurb", min, max);
        }
        // The ladder's stiles stand up out of the shaft as handholds.
        foreach (var x in new[] { ShaftX0 + 0.45f, ShaftX1 - 0.45f })
            s.Cylinder(r.Palette["iron"], new(x, Y, ShaftZ1 - 0.2f), 0.05f, 2.4f, 6);
        s.Rod(
            r.Palette["iron"],
            new(ShaftX0 + 0.45f, Y + 2.4f, ShaftZ1 - 0.2f),
            new(ShaftX1 - 0.45f, Y + 2.4f, ShaftZ1 - 0.2f),
            0.05f
        );
        // The brick wall across the south end: one body, held until something blows it down.
        var wall = r.Scene.Create("BrickWall", r.Root.Transform);
        var wmin = new Vector3(16.25f, Y, BrickWallZ - 0.5f);
        var wmax = new Vector3(21.75f, Y + Room.StandardHeight - 0.02f, BrickWallZ);
        wall.Transform.Position = (wmin + wmax) / 2;
        var wm = new MeshBuilder();
        wm.Box(r.Palette["brick"], wmin - wall.Transform.Position, wmax - wall.Transform.Position);
        house.Attach(wall, wm, isStatic: false);
        wall.Add(new BoxCollider { Size = wmax - wmin });
        wall.Add(new Rigidbody { Mass = 400, IsKinematic = true });
        var niche = r.Scene.Create("Niche/BrickWall", r.Root.Transform);
        CellarWorks.Places(
            niche,
            new(18.6f, Y + 0.01f, 3.2f, 30),
            new(20.2f, Y + 0.01f, 2.6f, -15)
        );
        parts.Niches.Add(niche);
        r.Place(C.Barrel(), 17.3f, 1.3f, 10);
        // Coal heaped against the north end, spilt under its chute.
        r.Against(Wall.North, 19f, C.CoalHeap(5f, 4f));
        r.Against(Wall.East, 23.5f, C.Shovel());
        r.Against(Wall.West, 21.5f, C.Barrel());
        parts.Spot(r, 1, 16.95f, Y + 1.81f, 21.5f, 45);
        r.Against(Wall.East, 13f, C.Shelf(3f, 6));
        r.Lamp(Bulb.Bare, (19, 16.5f));
        r.Against(Wall.West, 8f, C.CagedLamp());
        Mark(r, "View/CoalStore", new(19.6f, Y + 3.3f, 23.6f), 12, 180);
        Mark(r, "View/Shaft", new(19.8f, Y + 3.3f, 14.5f), 40, 195);
        return r;
    }

    static Room CellPassage(House house)
    {
        var r = house.Room("CellPassage", Storey.Cellar, 22..26, 0..28, Floor.Stone, Walls.Stone);
        r.Door(Wall.West, 20, Leaf.None);
        r.Door(Wall.North, 24, Leaf.Heavy, "Door/SaunaBack", kind: DoorKind.Security);
        for (int i = 0; i < 4; i++)
            r.Door(Wall.East, 3.5f + 7 * i, Leaf.None);
        // Grille bank 1, and its lever on the west wall on the coal store's side.
        Doors.GrilleBank(
            r,
            "GrilleBank1",
            new(24, Y, GrilleZ),
            3.5f,
            Room.StandardHeight - 0.02f,
            alongZ: false,
            first: 1
        );
        Doors.Lever(r, "GrilleLever1", "spak1galler", new(22.35f, Y + 3.2f, GrilleZ + 2.2f), 90);
        r.Against(Wall.West, 24.5f, C.CagedLamp());
        r.Against(Wall.West, 7f, C.CagedLamp());
        r.Against(Wall.West, 13f, C.Chain(4.5f, 2.2f));
        r.Against(Wall.South, 24, C.Bucket());
        Mark(r, "View/CellPassage", new(24f, Y + 3.3f, 27f), 6, 180);
        return r;
    }

    static Room Cell(House house, int i, Parts parts)
    {
        float z0 = 7 * i,
            mid = z0 + 3.5f;
        var r = house.Room(
            $"Cell{i + 1}",
            Storey.Cellar,
            (26, 40),
            (z0, z0 + 7),
            Floor.Stone,
            Walls.Stone
        );
        r.Door(Wall.West, mid, Leaf.None);
        // The barred door, stood open on its hinge.
        r.Place(C.CellGate($"Door/Cell{i + 1}"), 26.2f, mid - 1.25f, 90 - 75);
        bool hide = i == 1;
        string[] blankets = ["coat.grey", "blanket", "linen", "coat.brown"];
        float under = hide ? 2.4f : 1.6f;
        var bunk = r.Against(Wall.East, mid, C.Bunk(under, blankets[i]));
        // On the mattress, at the pillow's end, of the first and the third cell.
        if (i is 0 or 2)
            parts.Spot(
                r,
                1,
                40 - Room.WallThickness - 0.9f,
                Y + C.BunkTop(under) + 0.01f,
                mid - 0.9f,
                80
            );
        if (hide)
        {
            // The cellar's hiding place: the gap under the raised bunk.
            Volume(
                r,
                "hideTrigger",
                new(40 - Room.WallThickness - 1.7f, Y, mid - 1.8f),
                new(40 - Room.WallThickness, Y + 2.2f, mid + 1.8f)
            );
        }
        r.Against(Wall.North, 29.5f, C.Bucket());
        r.Against(Wall.South, 36f, C.Chain(4.6f, 2.4f + i * 0.3f));
        r.Against(Wall.North, 34f, C.Straw(3f, 2f));
        if (i % 2 == 0)
            r.Window(Wall.East, mid, width: 1.8f, height: 1.0f, sill: 5.2f);
        if (i == 2)
            r.Place(C.Candle(0.2f), 38.8f, mid + 2.5f, 0, 0);
        // Each cell keeps something of the one who was held there.
        switch (i)
        {
            case 0: // a long count scratched by the door, and his boots
                r.Against(Wall.South, 33.4f, F.Tally(23, 2.6f));
                r.Against(Wall.South, 33.8f, F.Tally(14, 3.4f));
                r.Place(F.Boots(), 33f, z0 + 0.9f, yaw: 20);
                r.Place(F.Stool(), 30.6f, z0 + 1.3f, yaw: 40);
                break;
            case 1: // nothing but dust and a dead rat; the shackles still on the wall
                r.Against(Wall.North, 31.5f, F.Shackles());
                r.Place(F.DeadRat(), 33.5f, mid - 1.2f, yaw: 120);
                r.Place(F.DustDrift(1.8f, 0.7f, seed: 2), 31f, z0 + 0.3f);
                break;
            case 2: // a prisoner's altar by the candle
                r.Against(Wall.South, 31f, F.CrateShrine());
                r.Against(Wall.South, 34.5f, F.Tally(6, 2.2f));
                break;
            default: // chained up and left: bones in the straw
                r.Against(Wall.South, 30.5f, F.Shackles(2.8f));
                r.Against(Wall.South, 32.5f, F.Shackles(2.8f));
                r.Place(F.Bones(), 34f, mid + 1.6f, yaw: 30);
                break;
        }
        Mark(r, $"View/Cell{i + 1}", new(28.6f, Y + 3.3f, z0 + 6.1f), 14, 120);
        _ = bunk;
        return r;
    }

    static Room Sauna(House house, Parts parts)
    {
        var r = house.Room("Sauna", Storey.Cellar, 22..30, 28..36, Floor.Planks, Walls.Plaster);
        r.Door(Wall.North, 26, Leaf.Heavy, "Door/Sauna", kind: DoorKind.Security);
        r.Door(Wall.South, 24, Leaf.None);
        // Tongue-and-groove boarding over the plaster, clear of the doorways.
        var s = r.Statics;
        foreach (var w in Enum.GetValues<Wall>())
        foreach (var (v0, v1) in new[] { (0.45f, 5.3f), (5.3f, r.Height) })
        foreach (var (a, b) in r.FreeSpans(w, v0, v1))
        {
            var (min, max) = r.WallBox(
                w,
                a,
                b,
                v0,
                v1,
                Room.WallThickness - 0.01f,
                Room.WallThickness + 0.04f
            );
            s.Box(r.Palette["wood.pale"], min, max);
        }
        r.Against(Wall.East, 32, C.SaunaBench(7.2f));
        // On the lower tier, and on the upper at the far end.
        float bench = 30 - Room.WallThickness - 0.02f;
        parts.Spot(r, 1, bench - 1.8f, Y + C.SaunaLowTier + 0.01f, 30.6f, 15);
        parts.Spot(r, 2, bench - 0.6f, Y + C.SaunaHighTier + 0.01f, 34.4f, -40);
        r.Against(Wall.South, 28.2f, C.SaunaStove());
        r.Against(Wall.North, 23.6f, C.Bucket());
        r.Against(Wall.West, 30f, C.CagedLamp(4.8f));
        Volume(r, "BastuTrigger", new(22.3f, Y, 28.3f), new(29.7f, Y + 4, 35.7f));
        Mark(r, "View/Sauna", new(23.2f, Y + 3.3f, 34.6f), 14, 115);
        return r;
    }
}
