using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using N = Nightlatch.Content.Props.Noisy;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// What gives the player away in the house: things that fall with a crash where they can be knocked, the
/// clocks' volumes, the tin cans on their string, the lock-up's motion detectors and the creaking boards; and the
/// volume far under the house that sends back what falls out of it. Built once the house stands and the
/// residents exist. The boards round each fall are a thin "golv" volume,
/// where the house's own floors are tagged for the footsteps.
/// </summary>
public static class HouseNoises
{
    /// <summary>The mark a noise leaves, that the residents walk to; cleared with the day.</summary>
    public static readonly Template Marker = new("TempNavObjects", o => o.Tag = "noiseobject");

    /// <summary>Grandpa's own mark.</summary>
    public static readonly Template GranpaMarker = new(
        "TempNavObjectsGranpa",
        o => o.Tag = "noiseobject"
    );

    public const string Boards = "Golv";

    /// <summary>The attic's boards, on which a fall only thumps.</summary>
    public const string AtticBoards = "golvVind";

    /// <summary>The mark in the hall where a thing that fell out of the house comes back.</summary>
    public const string ResetPoint = "ObjectResetPoint";

    /// <summary>The top of the volume far under the house that catches what falls out of it.</summary>
    public const float FallOutY = -30f;
    public const string LooseBoardName = "LooseBoard";
    public const int Detectors = 3;

    public static void Build(Scene scene, House house, ResidentRoots residents)
    {
        Room R(string name) => house.Rooms.First(r => r.Name == name);
        Hall(R("Hall"), scene);
        SittingRoom(R("SittingRoom"));
        DiningRoom(R("DiningRoom"));
        Kitchen(R("Kitchen"));
        Workshop(R("Workshop"));
        BackPassage(R("BackPassage"));
        CellarCorridor(R("CellarCorridor"));
        CellPassage(R("CellPassage"));
        Bedroom1(R("Bedroom1"));
        Bedroom3(R("Bedroom3"));
        PictureGallery(R("PictureGallery"));
        Range(R("Range"));
        GuardPassage(R("GuardPassage"), house);
        FarLoft(R("FarLoft"));
        NearLoft(R("NearLoft"));
        Yard(R("Yard"));
        FloodedRoom(R("FloodedRoom"));
        CreakingBoards(house, residents);
        FallOut(house);
    }

    // Sounds from the house's bank; a name not yet recorded leaves the thing silent.
    static AudioClip? Sound(string name) => SoundBank.Has(name) ? SoundBank.Get(name) : null;

    static AudioClip[] Takes(string stem) =>
        SoundBank.Has(stem + "1") ? [.. SoundBank.Family(stem)]
        : Sound(stem) is { } one ? [one]
        : [];

    /// <summary>A fixed piece with its own mesh, at a world point, turned by <paramref name="yaw"/>.</summary>
    static GameObject Fixed(Room r, Prop p, Vector3 at, float yaw = 0, Transform? parent = null)
    {
        var o = r.Scene.Create(p.Name, parent ?? r.Root.Transform);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        var mesh = new MeshBuilder();
        p.Build(new PropKit(r.Palette, mesh, o));
        r.House.Attach(o, mesh, isStatic: false);
        return o;
    }

    /// <summary>A loose thing at a world point: its own body, which the player can shove.</summary>
    static GameObject Loose(Room r, Prop p, Vector3 at, float yaw = 0) =>
        r.Place(p, at.X, at.Z, yaw, at.Y - r.FloorY);

    /// <summary>The trigger round a thing (in its own frame) that carries its noise maker.</summary>
    static T Noise<T>(
        GameObject thing,
        T maker,
        Vector3 center,
        Vector3 size,
        AudioClip? clip = null
    )
        where T : NoiseMaker
    {
        var t = thing.Scene.Create("NoiseTrigger", thing.Transform);
        t.Transform.LocalPosition = center;
        t.Add(new BoxCollider { IsTrigger = true, Size = size });
        t.Add(new AudioSource { MinDistance = 3f, MaxDistance = 45f });
        maker.ParentObject = thing;
        maker.ObjectLjud = clip;
        return t.Add(maker);
    }

    /// <summary>
    /// The trigger of a thing that lands on the room's own floor: a little larger than the thing all round, so
    /// that it reaches into the floor it lies on, but not through a rug to the boards beneath.
    /// </summary>
    static GameObject FloorTrigger(GameObject thing, Vector3 center, Vector3 size)
    {
        var t = thing.Scene.Create("NoiseTrigger", thing.Transform);
        t.Transform.LocalPosition = center;
        t.Add(new BoxCollider { IsTrigger = true, Size = size + new Vector3(0.04f) });
        t.Add(new AudioSource { MinDistance = 3f, MaxDistance = 45f });
        return t;
    }

    /// <summary>The clatter of a thing whose noise maker has no sound of its own, on the boards round its fall.</summary>
    static void Clatter(GameObject trigger, AudioClip? clip) =>
        trigger.Add(new onlySound { ObjectLjud = clip });

    /// <summary>The boards a fall lands on, a thin volume on the floor between two corners.</summary>
    static void Landing(Room r, float x0, float x1, float z0, float z1, string tag = "golv") =>
        Volumes.Trigger(
            r.Root.Transform,
            Boards,
            new(x0, r.FloorY, z0),
            new(x1, r.FloorY + 0.15f, z1),
            tag
        );

    /// <summary>The loose things of a room that stand at about a height (the room's own clutter).</summary>
    static IEnumerable<GameObject> LooseAt(Room r, string name, float height) =>
        r
            .Root.GetAllInChildren<Rigidbody>()
            .Select(b => b.GameObject)
            .Where(o =>
                o.Name == name && MathF.Abs(o.Transform.Position.Y - r.FloorY - height) < 0.3f
            );

    static Vector3 At(Room r, float x, float y, float z) => new(x, r.FloorY + y, z);

    /// <summary>The object of that name within 2 of a point, if there is one.</summary>
    static GameObject? Nearest(Scene scene, string name, Vector3 near) =>
        scene
            .AllNamed(name)
            .Where(o => Vector3.Distance(o.Transform.Position, near) < 2f)
            .MinBy(o => Vector3.Distance(o.Transform.Position, near));

    // The first floor --------------------------------------------------------------------------------------

    static void Hall(Room r, Scene scene)
    {
        // Out from the east wall between the kitchen door and the clock: a bust on its column and a candlestick
        // on its stand, each standing proud of what holds it, with room behind to fall.
        Fixed(r, N.Plinth(2.2f), At(r, 24.2f, 0, 9.5f));
        var bust = Loose(r, N.Bust(), At(r, 24.2f, 2.2f, 9.5f));
        Noise(
            bust,
            new objectFallFloor { spawnObject = Marker },
            new(0, 0.5f, 0),
            new(0.9f, 1.1f, 0.5f),
            Sound("fallBust")
        );
        Fixed(r, N.Stand(1.8f), At(r, 24.2f, 0, 12.6f));
        var candle = Loose(r, N.Candlestick(), At(r, 24.06f, 1.8f, 12.6f));
        Noise(
            candle,
            new ljusstakeFallFloar { spawnObject = Marker },
            new(0, 0.55f, 0),
            new(0.4f, 1.2f, 0.4f),
            Sound("fallCandlestick")
        );
        Landing(r, 21.6f, 25.75f, 7.4f, 13.9f);

        // Where a thing that has fallen out of the house comes back: on the boards before the gallery, clear of
        // the rug and the loose boards.
        var back = scene.Create(ResetPoint, r.Root.Transform);
        back.Transform.Position = At(r, 20.8f, 0.3f, 14.0f);

        // The clock on the east wall strikes as the player passes it.
        if (Nearest(scene, "Clock", At(r, 25.5f, 0, 15.2f)) is { } clock)
            ArmClock(r, clock, new(22.4f, r.FloorY, 14.0f), new(25.75f, r.FloorY + 4f, 16.4f));
    }

    /// <summary>The clock's works and the volume before it that the player walks through.</summary>
    static void ArmClock(Room r, GameObject clock, Vector3 min, Vector3 max)
    {
        clock.Add(new AudioSource { MinDistance = 4f, MaxDistance = 60f });
        clock.Add(new klockaRinger { klockljud = Sound("clockChime") });
        var volume = Volumes.Trigger(r.Root.Transform, "ClockVolume", min, max);
        volume.Add(new klockaTrigger { spawnObject = Marker, ljudHolder = clock });
    }

    static void SittingRoom(Room r)
    {
        // The busts on the mantel break where they land.
        foreach (var bust in LooseAt(r, "Box", 3.45f))
            Noise(
                bust,
                new ObjectFallFloorDestroys { spawnObject = Marker },
                new(0, 0.2f, 0.25f),
                new(0.6f, 0.5f, 0.6f),
                Sound("fallBust")
            );
        Landing(r, 0.25f, 4.6f, 12.4f, 19.6f);
        // A bottle at the edge of the little table.
        var bottle = Loose(r, N.Bottle(), At(r, 6.55f, 1.2f, 16.0f));
        Noise(
            bottle,
            new objectSoundAndDestroys { spawnObject = Marker },
            new(0, 0.4f, 0),
            new(0.25f, 0.85f, 0.25f),
            Sound("fallBottle")
        );
        Landing(r, 4.6f, 8.4f, 13.8f, 18.4f);
        if (Nearest(r.Scene, "Clock", At(r, 8.3f, 0, 23.5f)) is { } clock)
            ArmClock(r, clock, new(6.6f, r.FloorY, 21.2f), new(9.9f, r.FloorY + 4f, 23.75f));
    }

    static void DiningRoom(Room r)
    {
        // The bust on its pedestal in the corner.
        foreach (var bust in LooseAt(r, "Box", 2.4f))
            Noise(
                bust,
                new objectFallFloor { spawnObject = Marker },
                new(0, 0.24f, 0.3f),
                new(0.7f, 0.6f, 0.7f),
                Sound("fallBust")
            );
        Landing(r, 35.8f, 39.75f, 12.25f, 16f);

        // A china vase on a stand in the corner past the sideboard: it shatters on the floor, and Bob and Buck
        // come to see what broke. What is left of it is swept away.
        Fixed(r, N.Stand(1.8f), At(r, 38.9f, 0, 26.9f));
        var vase = Loose(r, N.Vase(), At(r, 38.8f, 1.8f, 26.8f));
        var t = FloorTrigger(vase, new(0, 0.415f, 0), new(0.46f, 0.83f, 0.46f));
        vase.Add(new noiceObjectVossaGranpa { spawnObject = Marker, ParentObject = vase });
        Clatter(t, Sound("fallVase"));
        Landing(r, 37.2f, 39.75f, 25.0f, 27.75f);
    }

    static void Kitchen(Room r)
    {
        // The pans, stacked on a stool under the east window, go down together.
        Fixed(r, N.Stool(1.0f), At(r, 39.1f, 0, 8.6f));
        var pots = Loose(r, N.Pots(), At(r, 38.98f, 1.0f, 8.6f));
        Noise(
            pots,
            new ObjectFallFloorMultiple { spawnObject = Marker },
            new(0, 0.4f, 0),
            new(0.8f, 0.9f, 0.8f),
            Sound("fallPot")
        );
        Landing(r, 36.4f, 39.75f, 6.8f, 11.75f);
    }

    static void Workshop(Room r)
    {
        // A tin of nails left on a stool by the trestles; Bob and Buck hear it go, the first time.
        Fixed(r, N.Stool(1.0f), At(r, 10.6f, 0, 27.0f));
        var tin = Loose(r, N.Tin(), At(r, 10.88f, 1.0f, 27.0f));
        var t = FloorTrigger(tin, new(0, 0.15f, 0), new(0.24f, 0.3f, 0.24f));
        t.Add(new HandObjectFallsOnes { spawnObject = Marker, ParentObject = tin });
        Clatter(t, Sound("fallPot"));
        Landing(r, 9.0f, 12.2f, 25.5f, 28.6f);
    }

    static void BackPassage(Room r)
    {
        // Three cartons stacked in the corner: the top two tumble.
        for (int i = 0; i < 3; i++)
        {
            var box = Loose(
                r,
                N.Carton(0.9f),
                At(r, 19.6f + i * 0.06f, i * 0.72f, 37.0f),
                yaw: i * 14
            );
            var centre = new Vector3(0, 0.36f, 0);
            var size = new Vector3(1.0f, 0.8f, 1.0f);
            if (i == 1)
                Noise(
                    box,
                    new KartongMakeSound { spawnObject = Marker },
                    centre,
                    size,
                    Sound("fallBox")
                );
            if (i == 2)
                Noise(
                    box,
                    new kartongTrigger { spawnObject = Marker },
                    centre,
                    size,
                    Sound("fallBox")
                );
        }
        Landing(r, 16f, 21.75f, 36.25f, 40.5f);
    }

    // The cellar ----------------------------------------------------------------------------------------------

    static void CellarCorridor(Room r)
    {
        // Loose planks laid on a wall rack by the north wall, their ends past its brackets.
        Fixed(
            r,
            N.Ledge(1.6f, 2.4f, 0.5f),
            r.WallPoint(Wall.North, 4f, 0, Room.WallThickness + 0.02f),
            Room.YawOf(Wall.North)
        );
        for (int i = 0; i < 2; i++)
        {
            var plank = Loose(
                r,
                N.Plank(2.4f),
                r.WallPoint(
                    Wall.North,
                    4f + i * 0.1f,
                    2.4f + i * 0.1f,
                    Room.WallThickness + 0.3f + i * 0.05f
                ),
                90
            );
            Noise(
                plank,
                new PlanksMakesSound { spawnObject = Marker },
                new(0, 0.05f, 0),
                new(0.55f, 0.3f, 2.6f),
                Sound("fallPlank")
            );
        }
        Landing(r, 0.25f, 10f, 36.0f, 39.75f);
    }

    static void CellPassage(Room r)
    {
        // A string across the passage at shin height; the cans and their bell hang on a nail by the east wall.
        const float z = 21.8f; // on the wall between the west doorway and the last cell, clear of every door
        var cans = Loose(r, N.CanBunch(), At(r, 25.35f, 1.6f, z), yaw: 90);
        var body = cans.Require<Rigidbody>();
        body.IsKinematic = true;
        Noise(
            cans,
            new burkKlockaTrigger { spawnObject = Marker },
            new(0, 0.35f, 0),
            new(0.7f, 0.85f, 0.4f)
        );
        var line = new MeshBuilder();
        line.Rod(r.Palette["flex"], At(r, 22.25f, 0.6f, z), At(r, 25.75f, 0.6f, z), 0.012f, 4);
        line.Rod(r.Palette["flex"], At(r, 25.7f, 0.6f, z), At(r, 25.5f, 1.6f, z), 0.01f, 3);
        var trip = Volumes.Trigger(
            r.Root.Transform,
            "CanString",
            At(r, 22.25f, 0.3f, z - 0.15f),
            At(r, 25.75f, 0.9f, z + 0.15f)
        );
        var drawn = r.Scene.Create("Line", trip.Transform);
        drawn.Transform.Position = Vector3.Zero;
        r.House.Attach(drawn, line, isStatic: false);
        trip.Add(new tinCanString { cans = body, canBell = Sound("canBell") });
    }

    static void FloodedRoom(Room r)
    {
        // What is dropped into the black water sinks without a sound worth hearing.
        var water = r.Scene.AllNamed("waterInCellar").FirstOrDefault();
        if (water is not null)
            Volumes.Trigger(
                water.Transform,
                "WaterCellar",
                At(r, 0.25f, 0, 0.25f),
                At(r, 15.75f, 1.2f, 7.75f)
            );
    }

    // Upstairs, the lock-up and the yard ------------------------------------------------------------------------

    static void Bedroom1(Room r)
    {
        // A storm lantern on a stand inside the door, beside the rug: on the boards it clangs for Bob and Buck,
        // on the rug it falls unheard, and it stays quiet from then on.
        Fixed(r, N.Stand(1.5f), At(r, 13.5f, 0, 26.0f));
        var lantern = Loose(r, N.Lantern(), At(r, 13.5f, 1.5f, 25.9f));
        var t = FloorTrigger(lantern, new(0, 0.3f, 0), new(0.28f, 0.6f, 0.28f));
        t.Add(
            new HandObjectFalls
            {
                spawnObject = Marker,
                ParentObject = lantern,
                ObjectLjud = Sound("fallPot"),
                waterSplash = Sound("waterSplash"),
            }
        );
    }

    static void Bedroom3(Room r)
    {
        // The old man's water jug on a stand by the south window: he alone gets up for it.
        Fixed(r, N.Stand(1.6f), At(r, 31.0f, 0, 1.6f));
        var jug = Loose(r, N.Jug(), At(r, 31.0f, 1.6f, 1.72f), yaw: 90);
        var t = Noise(
            jug,
            new NoiceObjectGranpa { spawnObject = GranpaMarker },
            new(-0.02f, 0.2f, 0),
            new(0.4f, 0.44f, 0.32f)
        );
        Clatter(t.GameObject, Sound("fallPot"));
        Landing(r, 29.4f, 32.8f, 0.25f, 3.4f);
    }

    static void PictureGallery(Room r)
    {
        // Portraits stood on picture ledges along the north wall, waiting to be hung.
        foreach (var x in new[] { 8.5f, 23.5f })
        {
            Fixed(
                r,
                N.Ledge(2.0f, 1.4f, 0.4f),
                r.WallPoint(Wall.North, x, 0, Room.WallThickness + 0.02f),
                Room.YawOf(Wall.North)
            );
            var portrait = Loose(
                r,
                N.StandingPortrait(),
                r.WallPoint(Wall.North, x, 1.4f, Room.WallThickness + 0.37f),
                Room.YawOf(Wall.North)
            );
            Noise(
                portrait,
                new objectsFallFloorTavla
                {
                    spawnObject = Marker,
                    ObjectLjud = Takes("fallPainting"),
                },
                new(0, 0.9f, 0),
                new(1.5f, 1.9f, 0.3f)
            );
            Landing(r, x - 2.5f, x + 2.5f, 36f, 39.75f);
        }
    }

    static void Range(Room r)
    {
        // A spent arrow laid on a ledge by the west wall past the gun rack, its ends beyond the ledge's.
        Fixed(
            r,
            N.Ledge(1.2f, 2.2f, 0.3f),
            r.WallPoint(Wall.West, 93.5f, 0, Room.WallThickness + 0.02f),
            Room.YawOf(Wall.West)
        );
        var arrow = Loose(
            r,
            N.Arrow(),
            r.WallPoint(Wall.West, 93.5f, 2.2f, Room.WallThickness + 0.22f),
            0
        );
        Noise(
            arrow,
            new arrowFalls { spawnObject = Marker },
            new(0, 0.05f, 0.05f),
            new(0.25f, 0.25f, 1.8f),
            Sound("fallArrow")
        );
        Landing(r, 24.25f, 27.5f, 90.5f, 96.5f);
    }

    static void GuardPassage(Room r, House house)
    {
        // Three motion detectors on the south wall; each drops a tin from under the ceiling by the wall.
        var tins = new[]
        {
            Tin(house, "NoiseTin", o => o.Add(new noiceObjectFalls { spawnObject = Marker })),
            Tin(
                house,
                "NoiseTinBreaks",
                o =>
                    o.Add(
                        new MakeNoiceAndDestroys
                        {
                            spawnObject = Marker,
                            ParentObject = o,
                            trigger = o,
                            ObjectLjud = Sound("fallPot"),
                        }
                    )
            ),
            Tin(house, "NoiseTin", o => o.Add(new noiceObjectFalls { spawnObject = Marker })),
        };
        float[] xs = [13f, 23.5f, 34f];
        for (int i = 0; i < Detectors; i++)
        {
            float x = xs[i];
            var parent = r.Scene.Create($"MoveDecParent{i + 1}", r.Root.Transform);
            parent.Transform.Position = r.WallPoint(
                Wall.South,
                x,
                4.6f,
                Room.WallThickness + 0.02f
            );
            Fixed(
                r,
                N.DetectorBox(),
                parent.Transform.Position,
                Room.YawOf(Wall.South),
                parent.Transform
            );
            var glow = new Material($"DetectorLamp{i + 1}")
            {
                Color = MotionDetector.White,
                Shading = Shading.Unlit,
            };
            var lampMesh = new MeshBuilder();
            lampMesh.Ball(glow, parent.Transform.Position + new Vector3(0, 0.12f, 0.3f), 0.06f);
            var holder = r.Scene.Create("Lamp", parent.Transform);
            holder.Transform.Position = Vector3.Zero;
            r.House.Attach(holder, lampMesh, isStatic: false);
            var lamp = holder.GetInChildren<MeshRenderer>()!.GameObject;
            var spawn = r.Scene.Create("NoiceSP", parent.Transform);
            spawn.Transform.Position = At(r, x, 5.8f, 76.8f);
            var volume = Volumes.Trigger(
                parent.Transform,
                "Detector",
                At(r, x - 0.6f, 0, 76.25f),
                At(r, x + 0.6f, 4.5f, 81.75f)
            );
            volume.Add(new AudioSource { MinDistance = 4f, MaxDistance = 60f });
            volume.Add(
                new MotionDetector
                {
                    NoiceObject = tins[i],
                    NoiceSP = spawn,
                    Lamp = lamp,
                    alarmLjud = Sound("alarmBeep"),
                }
            );
            Landing(r, x - 1.2f, x + 1.2f, 76.25f, 78.6f);
        }
    }

    /// <summary>A tin on its own body with a trigger round it, carrying the noise maker that <paramref name="arm"/> adds.</summary>
    static Template Tin(House house, string name, Action<GameObject> arm) =>
        new(
            name,
            o =>
            {
                var mesh = new MeshBuilder();
                N.Tin().Build(new PropKit(house.Palette, mesh, o));
                house.Attach(o, mesh, isStatic: false);
                o.Add(new Rigidbody { Mass = 0.4f });
                var t = o.Scene.Create("NoiseTrigger", o.Transform);
                t.Transform.LocalPosition = new(0, 0.15f, 0);
                t.Add(new BoxCollider { IsTrigger = true, Size = new(0.35f, 0.4f, 0.35f) });
                o.Add(new AudioSource { MinDistance = 3f, MaxDistance = 45f });
                arm(o);
            }
        );

    static void FarLoft(Room r)
    {
        // A tin on a stool in the dark: it clatters, but up here nobody comes for it.
        Fixed(r, N.Stool(0.9f), At(r, 6f, 0, 36.5f));
        var tin = Loose(r, N.Tin(), At(r, 6.2f, 0.9f, 36.5f));
        var t = r.Scene.Create("SoundTrigger", tin.Transform);
        t.Transform.LocalPosition = new(0, 0.15f, 0);
        t.Add(new BoxCollider { IsTrigger = true, Size = new(0.35f, 0.4f, 0.35f) });
        t.Add(new AudioSource());
        t.Add(new onlySound { ObjectLjud = Sound("fallPot") });
        Landing(r, 4.5f, 8f, 35f, 38f);
    }

    static void NearLoft(Room r)
    {
        // A carton on a stool among the trunks. The loft's boards carry no noise down to anyone: it only thumps.
        Fixed(r, N.Stool(1.0f), At(r, 24.6f, 0, 27.4f));
        var box = Loose(r, N.Carton(0.8f), At(r, 24.6f, 1.0f, 27.4f), yaw: 20);
        Noise(
            box,
            new kartongTrigger { spawnObject = Marker },
            new(0, 0.32f, 0),
            new(0.9f, 0.72f, 0.9f),
            Sound("fallBox")
        );
        Landing(r, 22.8f, 26.6f, 25.4f, 29.8f, AtticBoards);
    }

    static void Yard(Room r)
    {
        // A carton on a stool by the fence thumps onto the ground, unheard indoors.
        Fixed(r, N.Stool(1.1f), At(r, 9f, 0, 63f));
        var box = Loose(r, N.Carton(0.7f), At(r, 9.1f, 1.1f, 63f));
        var t = r.Scene.Create("SoundTrigger", box.Transform);
        t.Transform.LocalPosition = new(0, 0.28f, 0);
        t.Add(new BoxCollider { IsTrigger = true, Size = new(0.8f, 0.65f, 0.8f) });
        t.Add(new AudioSource());
        t.Add(new boxFall { boxLjud = Sound("fallBox") });
        Landing(r, 7f, 11f, 61f, 65f, "Terrain");
    }

    /// <summary>
    /// A broad volume well under the cave and the river bed: a noise object that falls out of the house meets it
    /// and goes back to the hall. Nothing else takes note of it, so the player or anything else falls on through.
    /// </summary>
    static void FallOut(House house) =>
        Volumes.Trigger(
            house.Root.Transform,
            "ResetFloor",
            new(-100f, FallOutY - 6f, -80f),
            new(150f, FallOutY, 190f),
            "resetfloor"
        );

    // The creaking boards ---------------------------------------------------------------------------------------

    /// <summary>Where the loose boards lie: on the main ways of every storey.</summary>
    public static readonly (string room, float x, float z, float up)[] LooseBoards =
    [
        ("CellarCorridor", 12f, 38f, 0),
        ("CellarCorridor", 24f, 38f, 0),
        ("Hall", 18f, 14f, 0),
        ("Hall", 15.5f, 12f, 0),
        ("DiningRoom", 28.5f, 21f, 0),
        ("Corridor2", 8f, 38f, 0),
        ("Corridor2", 20f, 38f, 0),
        ("Hall", 18f, 20f, FirstFloorHall.GalleryY),
        ("PictureGallery", 10.5f, 38f, 0),
        ("PictureGallery", 26f, 38f, 0),
        ("NearLoft", 30f, 33f, 0),
        ("FarLoft", 8f, 32f, 0),
    ];

    /// <summary>
    /// The two sets of creaking volumes, inactive until the exit checker arms one by difficulty: the ordinary
    /// set creaks on normal, hard and practice, its twin on extreme, and on easy the boards only give.
    /// </summary>
    public const string CreakSet = "KnarrGolv",
        CreakSetExtreme = "KnarrGolvExtreme";

    static void CreakingBoards(House house, ResidentRoots residents)
    {
        var creak = Takes("floorCreak");
        var sets = new[] { CreakSet, CreakSetExtreme }.Select(n => house.Scene.Create(n)).ToArray();
        foreach (var (name, x, z, up) in LooseBoards)
        {
            var r = house.Rooms.FirstOrDefault(r => r.Name == name);
            if (r is null)
                continue;
            var board = Fixed(r, N.LooseBoard(), At(r, x, up, z), 0);
            foreach (var set in sets)
            {
                var o = r.Scene.Create(LooseBoardName, set.Transform);
                o.Transform.Position = At(r, x, up + 0.5f, z);
                o.Add(new BoxCollider { IsTrigger = true, Size = new(0.6f, 1.0f, 2.4f) });
                o.Add(new AudioSource { MinDistance = 3f, MaxDistance = 40f });
                o.Add(
                    new VossaHear
                    {
                        Bob = residents.Bob,
                        Buck = residents.Buck,
                        spawnObject = Marker,
                        PlayerLjud = creak,
                    }
                );
                o.Add(new looseBoardGive { board = board.Transform });
            }
        }
        foreach (var set in sets)
            set.SetActive(false);
    }
}
