using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Props;

/// <summary>
/// What hangs in a doorway: its watcher, the tag it starts with, its clips (given the swing of its leaf),
/// its sounds, the residents' volume that opens it, and the door-opener's action where the use button does
/// not work it.
/// </summary>
public sealed record DoorKind(
    Func<Component> Watcher,
    string Tag,
    Func<float, Clip[]> Clips,
    string? OpenSound = null,
    string CloseSound = "doorCloseLatch",
    Func<openDoorTrigger>? Residents = null,
    Action<GameObject>? Opener = null,
    string? Exit = null,
    float ExitOpen = 0
)
{
    /// <summary>
    /// A way out of the house: locked until its escape, when the ending turns its leaf (<paramref name="leaf"/>,
    /// built lying down) to the absolute angles (-90, 0, <paramref name="open"/>).
    /// </summary>
    public static DoorKind ExitDoor(string leaf, float open) =>
        new(
            () => throw new InvalidOperationException("an exit door has no watcher"),
            OpenDoorsSystem.LockedTag,
            _ => [],
            Exit: leaf,
            ExitOpen: open
        );

    /// <summary>The front door, which the entrance's escape swings out into the night.</summary>
    public static readonly DoorKind FrontExit = ExitDoor("ExitDoorHall", 103);

    /// <summary>The cellar's way out to the bulkhead steps.</summary>
    public static readonly DoorKind CellarExit = ExitDoor("ExitDoorCellar", -97.4f);

    /// <summary>The house's inner doors, worked with the use button and by the residents.</summary>
    public static readonly DoorKind Inner = new(
        () => new OpenCloseDoors(),
        "innerdoorclosed",
        Doors.SwingClips("HouseDoorOpen", "HouseDoorClose", "HouseDoorLocked"),
        Residents: () => new openDoorTrigger()
    );

    /// <summary>
    /// The cellar's iron-strapped doors. The player opens them; residents open them on their way and the
    /// grandparents shut them again behind them.
    /// </summary>
    public static readonly DoorKind Security = new(
        () => new OpenCloseSecDoor { tagName = "innerdoorclosed" },
        "innerdoorclosed",
        Doors.SwingClips("HouseDoorOpen", "HouseDoorClose", "HouseDoorLocked"),
        "ironDoorOpen",
        "ironDoorClose",
        () => new openDoorTrigger()
    );

    /// <summary>The rubbish room's door, which residents push open from either side.</summary>
    public static readonly DoorKind Rubbish = new(
        () => new openCloseSoprumDoor(),
        "soprumclosed",
        Doors.SwingClips("soprumsDoorOpen", "soprumsDoorClose"),
        "doorCreakOpen2",
        Residents: () => new openSopdoorTrigger()
    );

    /// <summary>
    /// The yard door: nailed shut it is locked, and only rattles; once its last plank is pried off it is tagged
    /// as a closed inner door, and from then on the use button works it like any other. No resident uses it.
    /// </summary>
    public static readonly DoorKind Back = new(
        () => new OpenCloseDoors(),
        OpenDoorsSystem.LockedTag,
        Doors.SwingClips("HouseDoorOpen", "HouseDoorClose", "HouseDoorLocked"),
        "doorCreakOpen3",
        "backDoorSlam"
    );

    /// <summary>The door from the pit's steps: worked by the door-opener, and pushed open by the baby.</summary>
    public static readonly DoorKind Backyard = new(
        () => new openCloseBackyardDoor(),
        "innerdoorClosed",
        Doors.SwingClips("HouseDoorOpen", "HouseDoorClose"),
        "ironDoorOpen",
        "ironDoorClose",
        Opener: Doors.Toggle("HouseDoorOpen", "HouseDoorClose")
    );

    /// <summary>The low doors at the ends of the crawl duct, worked by the door-opener.</summary>
    public static readonly DoorKind Small = new(
        () => new OpenCloseSmallDoors(),
        "smalldoorClosed",
        Doors.SwingClips("SmallDoorOpen", "SmallDoorClose", "SmallDoorLocked"),
        "hatchCreak",
        "hatchShut",
        Opener: Doors.Toggle("SmallDoorOpen", "SmallDoorClose")
    );
}

/// <summary>Doors that swing on their hinges, and the player's use button that works them.</summary>
public static class Doors
{
    public const float Swing = 100f;
    public const float SwingSeconds = 0.9f;

    /// <summary>The use button and the ray along the camera's view, on the player.</summary>
    public static OpenDoorsSystem UseControls(
        Scene scene,
        HudObjects hud,
        GameObject player,
        GameObject camera
    )
    {
        var button = scene.Create("openDoorButton", hud.Root.Transform).Add<Button>();
        button.Place(new Vector2(1, 0), new Vector2(-250, 200), new Vector2(96, 96));
        button.Key = ControlKey.Use;
        button.Icon = Hud.Icons.Hand();
        button.GameObject.SetActive(false);
        var controller =
            scene.Find("GameController")
            ?? throw new InvalidOperationException(
                "the game controller is built before the player"
            );
        var ray = player.Add(
            new OpenDoorsSystem
            {
                gameController = controller,
                player = player,
                doorRay = camera,
                openDoorButton = button,
                doorLockedLjud = SoundBank.Get("doorLockedRattle"),
                draiSpakLjud = SoundBank.Get("leverThrow"),
                ElectricDoorOpen = SoundBank.Get("relayClack"),
                luckaOpen = SoundBank.Get("hatchFlip"),
                movePlatta = SoundBank.Get("hatchCreak"),
                skafferiLjud = SoundBank.Get("cupboardCreak"),
                ugnsluckaLjud = SoundBank.Get("hatchCreak"),
                flyttaToalett = SoundBank.Get("secretDoorCreak"),
                luckaMonster = SoundBank.Get("hatchCreak"),
                burdoorLocked = SoundBank.Get("doorLockedRattle"),
                burdoorOpen = SoundBank.Get("gateCreak"),
                burkKlockaLjud = SoundBank.Get("canBell"),
                electricSwitchLjud = SoundBank.Get("leverThrow"),
                SpakLjud = SoundBank.Get("leverThrow"),
                OpenGrill = SoundBank.Get("grillLock"),
                shamePoleClose = SoundBank.Get("shamePole"),
                safeButtonSound = SoundBank.Get("safeButton"),
                KnappLjud = SoundBank.Get("switchClick"),
                flyttaMatta = SoundBank.Get("rugPull"),
                electricDoor = scene.FindOptional("ElectricDoor"),
                FloorCarve = scene.FindOptional("FloorCarve"),
                electricDoorLockText = scene.AllNamed("electricDoorLockText").FirstOrDefault(),
                gallerSpak1 = scene.FindOptional("GrilleLever1"),
                gallerSpak2 = scene.FindOptional("GrilleLever2"),
                kuggInWall = scene.FindOptional("GrilleCogPlace2"),
                gallerDoors = Enumerable
                    .Range(1, 6)
                    .Select(i => scene.FindOptional($"GallerDoor{i}"))
                    .ToArray(),
            }
        );
        player.Add(new pressOpenDoor { doorScriptHolder = ray, btn1 = button });
        // The ray's own sounds (a rattle, a lever, a button) are heard in the player's head.
        if (player.Get<AudioSource>() is null)
            player.Add(new AudioSource { Spatial = 0f });

        var opener = scene.Create("hitDoorButton", hud.Root.Transform).Add<Button>();
        opener.Place(new Vector2(1, 0), new Vector2(-250, 200), new Vector2(96, 96));
        opener.Key = ControlKey.Use;
        opener.Icon = Hud.Icons.Hand();
        opener.Color = new Vector4(0.35f, 0.28f, 0.05f, 0.6f);
        opener.GameObject.SetActive(false);
        player.Add(new SeeDooropener { yellowRay1 = camera, hitDoorButton = opener });
        return ray;
    }

    /// <summary>
    /// A leaf hung at the <paramref name="u0"/> side of its opening, swinging into the room: panelled, or
    /// boarded and strapped when <paramref name="heavy"/>. Its own mesh, collider, volume, clips, sounds,
    /// navigation obstacle and watcher ride on the hinge; what kind of door it is comes from
    /// <paramref name="kind"/>.
    /// </summary>
    internal static GameObject Hinged(
        Room room,
        WallSpan opening,
        string name,
        DoorKind? kind = null,
        bool heavy = false
    )
    {
        var (w, u0, u1, v0, v1, d0, d1) = opening;
        kind ??= DoorKind.Inner;
        if (kind.Exit is { } exit)
            return ExitDoor(room, opening, name, exit, kind.ExitOpen);
        var hingeAt = room.WallPoint(w, u0, v0, (d0 + d1) / 2);
        var along = room.WallPoint(w, u1, v0, 0) - room.WallPoint(w, u0, v0, 0);
        var inward = room.WallPoint(w, u0, v0, 1) - room.WallPoint(w, u0, v0, 0);
        // A quarter turn by yaw takes (x, z) to (z, -x); pick the sense that swings the leaf into the room.
        float sense = along.Z * inward.X - along.X * inward.Z > 0 ? 1f : -1f;

        var hinge = room.Scene.Create(name, room.Root.Transform);
        hinge.Transform.Position = hingeAt;
        hinge.Tag = kind.Tag;

        var mesh = new MeshBuilder { Frame = Matrix4x4.CreateTranslation(-hingeAt) };
        if (heavy)
            Boarded(room, mesh, opening);
        else
            Panelled(room, mesh, opening);
        room.House.Attach(hinge, mesh, isStatic: false);

        Box Local((Vector3 min, Vector3 max) b) =>
            new((b.min + b.max) / 2 - hingeAt, b.max - b.min);
        // The collider laps onto the frame round the leaf, so nothing slips past a shut door.
        var solid = Local(room.WallBox(opening.Lapped));
        hinge.Add(new BoxCollider { Center = solid.Center, Size = solid.Size });
        // A volume round the leaf: whoever steps into it while the door swings is let through.
        var volume = Local(room.WallBox(w, u0, u1, v0, v1, d0 - 1.6f, d1 + 1.6f));
        hinge.Add(
            new BoxCollider
            {
                Center = volume.Center,
                Size = volume.Size,
                IsTrigger = true,
            }
        );
        // The leaf is the door's obstacle, so that the walkable floor is built through the doorway; the open
        // leaf stands in the residents' way where it has swung to.
        var leaf = Local(room.WallBox(w, u0, u1, v0, v1, d0, d1));
        var obstacle = hinge.Add(
            new NavMeshObstacle
            {
                Center = leaf.Center,
                Size = leaf.Size,
                Carve = false,
            }
        );
        var clips = kind.Clips(sense * Swing);
        hinge.Add(new Animator(clips));
        hinge.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        var watcher = kind.Watcher();
        if (watcher is DoorWatcher dw)
        {
            dw.Innerdoor = obstacle;
            dw.doorOpen = SoundBank.Get(
                kind.OpenSound ?? "doorCreakOpen" + (1 + name.Sum(c => c) % 3)
            );
            dw.doorClose = SoundBank.Get(kind.CloseSound);
            dw.doorLockedLjud = SoundBank.Get("doorLockedRattle");
            dw.doorUnLockedLjud = SoundBank.Get("boltDrawn");
        }
        hinge.Add(watcher);
        // A door that no resident opens shuts its doorway to their paths until it stands open; the others
        // leave it on their paths, and their volume opens the door as they come.
        if (kind.Residents is null)
        {
            var stop = room.Scene.Create(name + "/Stop", room.Root.Transform);
            var (pmin, pmax) = room.WallBox(opening.Lapped);
            stop.Transform.Position = (pmin + pmax) / 2;
            stop.Add(new NavMeshObstacle { Size = pmax - pmin, Carve = true });
            stop.Add(new enableDisableCarve { doorOpenCarve = true });
            if (watcher is DoorWatcher watched)
                watched.doorway = stop;
        }

        // The residents' own volume before and behind the doorway: walking in, they open the door.
        if (kind.Residents is { } residents)
        {
            var t = room.Scene.Create(name + "/Residents", room.Root.Transform);
            var (tmin, tmax) = room.WallBox(w, u0, u1, v0, v0 + 3f, d0 - 2.2f, d1 + 2.2f);
            t.Transform.Position = (tmin + tmax) / 2;
            t.Add(new BoxCollider { Size = tmax - tmin, IsTrigger = true });
            var trigger = t.Add(residents());
            trigger.door = hinge;
            switch (watcher)
            {
                case OpenCloseDoors d:
                    d.doorTrigger = t;
                    break;
                case openCloseSoprumDoor d:
                    d.doorTrigger = t;
                    break;
            }
        }
        if (watcher is OpenCloseSecDoor sec)
        {
            // A place each side of the leaf where a door lock can be fitted, and a volume that shuts the
            // door behind those residents who leave it standing open.
            GameObject Place(string side, float d)
            {
                var o = room.Scene.Create($"{name}/LockPlace{side}", hinge.Transform);
                // High on the leaf, like a top bolt, out of the way of the handle.
                o.Transform.Position = room.WallPoint(w, u1 - 0.45f, v0 + 4.5f, d);
                o.Tag = OpenCloseSecDoor.LockPlaceTag;
                o.Add(new BoxCollider { Size = new(0.3f, 0.3f, 0.3f), QueryOnly = true });
                return o;
            }
            sec.doorlockCollider1 = Place("In", d1 + 0.12f);
            sec.doorlockCollider2 = Place("Out", d0 - 0.12f);
            var shut = room.Scene.Create(name + "/ShutBehind", room.Root.Transform);
            var (smin, smax) = room.WallBox(w, u0 - 1f, u1 + 1f, v0, v0 + 4f, d0 - 4f, d1 + 4f);
            shut.Transform.Position = (smin + smax) / 2;
            shut.Add(new BoxCollider { Size = smax - smin, IsTrigger = true });
            shut.Add(new closeSecDoor { securityDoor = hinge });
        }
        if (kind.Opener is { } open)
            Opener(room, hinge, opening, () => open(hinge));
        return hinge;
    }

    readonly record struct Box(Vector3 Center, Vector3 Size);

    /// <summary>
    /// An exit door: the locked shape in the doorway that the use button tries, and its leaf on its own
    /// object, built lying down so that it hangs shut at the angles (-90, 0, 0) and stands open at
    /// (-90, 0, <paramref name="open"/>). It is hung on whichever jamb swings it out of the house.
    /// </summary>
    static GameObject ExitDoor(
        Room room,
        WallSpan opening,
        string name,
        string leafName,
        float open
    )
    {
        var (w, u0, u1, v0, _, d0, d1) = opening;
        var door = Locked(room, name, room.WallBox(opening.Lapped));

        var shut = Euler.ToQuaternion(-90, 0, 0);
        var opened = Euler.ToQuaternion(-90, 0, open);
        var inward = room.WallPoint(w, u0, v0, 1) - room.WallPoint(w, u0, v0, 0);
        float mid = (d0 + d1) / 2;
        // Of the two jambs, the one from which the open leaf points out of the house.
        float hingeU = u0;
        foreach (var (hu, fu) in new[] { (u0, u1), (u1, u0) })
        {
            var hinge = room.WallPoint(w, hu, v0, mid);
            var far = room.WallPoint(w, fu, v0, mid) - hinge;
            var local = Vector3.Transform(far, Quaternion.Inverse(shut));
            if (Vector3.Dot(Vector3.Transform(local, opened), inward) < 0)
            {
                hingeU = hu;
                break;
            }
        }
        var hingeAt = room.WallPoint(w, hingeU, v0, mid);
        var leaf = room.Scene.Create(leafName, room.Root.Transform);
        leaf.Transform.Position = hingeAt;
        leaf.Transform.Rotation = shut;
        var mesh = new MeshBuilder
        {
            Frame =
                Matrix4x4.CreateTranslation(-hingeAt)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(shut)),
        };
        Boarded(room, mesh, opening);
        room.House.Attach(leaf, mesh, isStatic: false);
        return door;
    }

    /// <summary>A shape that fills a doorway and that the use button finds locked: a door that never opens.</summary>
    internal static GameObject Locked(Room room, string name, (Vector3 min, Vector3 max) box)
    {
        var door = room.Scene.Create(name, room.Root.Transform);
        door.Transform.Position = (box.min + box.max) / 2;
        door.Add(new BoxCollider { Size = box.max - box.min });
        door.Tag = OpenDoorsSystem.LockedTag;
        return door;
    }

    /// <summary>
    /// The door-opener's grip on a leaf: a band round the handle on both faces that the view finds before
    /// the leaf, and the opener whose action a press runs.
    /// </summary>
    static void Opener(Room room, GameObject door, WallSpan leaf, Action action)
    {
        var (w, _, u1, v0, v1, d0, d1) = leaf;
        var grip = room.Scene.Create(door.Name + "/Grip", door.Transform);
        // From knee to above the eye, or to the top of a low leaf.
        var (min, max) = room.WallBox(
            w,
            u1 - 1.1f,
            u1 - 0.05f,
            v0 + 0.5f,
            MathF.Min(v0 + 3.8f, v1 - 0.1f),
            d0 - 0.15f,
            d1 + 0.15f
        );
        grip.Transform.Position = (min + max) / 2;
        grip.Tag = SeeDooropener.OpenerTag;
        grip.Add(new BoxCollider { Size = max - min, QueryOnly = true });
        door.Add(new DoorOpener { action = action });
    }

    /// <summary>Four raised panels each face and a brass knob.</summary>
    static void Panelled(Room room, MeshBuilder mesh, WallSpan leaf)
    {
        var (w, u0, u1, v0, v1, d0, d1) = leaf;
        var wood = room.Palette["wood"];
        var brass = room.Palette["brass"];
        var (min, max) = room.WallBox(w, u0, u1, v0, v1, d0, d1);
        mesh.Box(wood, min, max);
        float mid = (u0 + u1) / 2;
        foreach (float side in new[] { d0, d1 })
        {
            float face = side > 0 ? d1 + 0.04f : d0 - 0.04f;
            foreach (var (pa, pb) in new[] { (u0 + 0.25f, mid - 0.12f), (mid + 0.12f, u1 - 0.25f) })
            {
                var (a, b) = room.WallBox(w, pa, pb, v0 + 0.4f, v0 + 2.2f, side, face);
                mesh.Bevel(wood, a, b, 0.02f);
                (a, b) = room.WallBox(w, pa, pb, v0 + 2.6f, v1 - 0.35f, side, face);
                mesh.Bevel(wood, a, b, 0.02f);
            }
            mesh.Ball(
                brass,
                room.WallPoint(w, u1 - 0.35f, v0 + 2.3f, side > 0 ? d1 + 0.12f : d0 - 0.12f),
                0.09f
            );
        }
    }

    /// <summary>Boards strapped with iron and studded, a ring for a handle, on both faces.</summary>
    static void Boarded(Room room, MeshBuilder mesh, WallSpan leaf)
    {
        var (w, u0, u1, v0, v1, d0, d1) = leaf;
        var wood = room.Palette["crate"];
        var iron = room.Palette["iron"];
        void Piece(
            Material m,
            float a,
            float b,
            float p0,
            float p1,
            float e0,
            float e1,
            float bevel
        )
        {
            var (min, max) = room.WallBox(w, a, b, p0, p1, e0, e1);
            mesh.Bevel(m, min, max, bevel);
        }
        var (lmin, lmax) = room.WallBox(w, u0, u1, v0, v1, d0, d1);
        mesh.Box(wood, lmin, lmax);
        foreach (var (near, far) in new[] { (d1, d1 + 0.03f), (d0, d0 - 0.03f) })
        {
            float lo = MathF.Min(near, far),
                hi = MathF.Max(near, far);
            for (float u = u0 + 0.3f; u < u1 - 0.1f; u += 0.5f)
                Piece(
                    wood,
                    u - 0.02f,
                    u + 0.02f,
                    v0 + 0.05f,
                    v1 - 0.05f,
                    near - 0.01f,
                    near + 0.01f,
                    0.005f
                );
            foreach (var v in new[] { v0 + 0.8f, v0 + 2.5f, v1 - 0.8f })
            {
                Piece(iron, u0 + 0.02f, u1 - 0.2f, v - 0.1f, v + 0.1f, lo, hi, 0.01f);
                for (float u = u0 + 0.2f; u < u1 - 0.3f; u += 0.45f)
                    mesh.Ball(
                        iron,
                        room.WallPoint(w, u, v, far + MathF.Sign(far - near) * 0.01f),
                        0.04f
                    );
            }
            float out1 = far + MathF.Sign(far - near) * 0.05f,
                out2 = far + MathF.Sign(far - near) * 0.08f;
            mesh.Rod(
                iron,
                room.WallPoint(w, u1 - 0.45f, v0 + 2.3f, out1),
                room.WallPoint(w, u1 - 0.45f, v0 + 1.8f, out2),
                0.04f,
                6
            );
            Piece(iron, u1 - 0.6f, u1 - 0.3f, v0 + 2.1f, v0 + 2.6f, lo, hi + 0.02f, 0.01f);
        }
    }

    /// <summary>How far a floor hatch swings up on its hinge, and how long it takes.</summary>
    public const float HatchSwing = 105f,
        HatchSeconds = 0.8f;

    /// <summary>
    /// Makes a floor hatch (its object at the middle of the lid, <paramref name="width"/> across x) swing up
    /// on its +x edge to the use key, once: it is tagged <paramref name="tag"/> and "<paramref name="clip"/>"
    /// raises it.
    /// </summary>
    public static void FloorHatch(GameObject hatch, float width, string tag, string clip)
    {
        hatch.Tag = tag;
        var centre = hatch.Transform.LocalPosition;
        var hinge = centre + new Vector3(width / 2, 0, 0);
        const int steps = 6;
        var turn = new (float, Vector3)[steps + 1];
        var move = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Eased by hand, so the lid's middle keeps to its arc round the hinge.
            float e = t * t * (3 - 2 * t);
            float a = -HatchSwing * e;
            var r = Euler.ToQuaternion(0, 0, a);
            turn[i] = (t * HatchSeconds, new Vector3(0, 0, a));
            move[i] = (t * HatchSeconds, hinge + Vector3.Transform(centre - hinge, r));
        }
        hatch.Add(
            new Animator(
                new Clip(clip, HatchSeconds).Turn("", Ease.Linear, turn).Move("", Ease.Linear, move)
            )
        );
    }

    /// <summary>How far the electric door's leaf runs aside into the wall, and how long it takes.</summary>
    public const float ElectricTravel = 2.75f,
        ElectricSeconds = 1.1f;

    /// <summary>
    /// Makes the electric door's steel leaf slide: along its own x into the wall to open, back to shut. It
    /// lets the player through while it runs, and shut it keeps the residents' ways out of the vault.
    /// </summary>
    public static void Electric(GameObject door, float height)
    {
        var at = door.Transform.LocalPosition;
        var aside = at - ElectricTravel * Vector3.UnitX;
        door.Add(
            new Animator(
                new Clip("ElectricDoorOpen", ElectricSeconds).Move(
                    "",
                    Ease.Smooth,
                    (0f, at),
                    (ElectricSeconds, aside)
                ),
                new Clip("ElectricDoorClose", ElectricSeconds).Move(
                    "",
                    Ease.Smooth,
                    (0f, aside),
                    (ElectricSeconds, at)
                )
            )
        );
        door.Add(new BoxCollider { Size = new(Room.DoorWidth, height, 3.4f), IsTrigger = true });
        // Its own collider is left out of the walkable floor; the stop before it carves while it is shut.
        door.Add(new NavMeshObstacle { Size = new(Room.DoorWidth, height, 0.3f), Carve = false });
        var stop = door.Scene.Create("FloorCarve", door.Transform.Parent);
        stop.Transform.LocalPosition = at + new Vector3(0, 0, -1f);
        stop.Add(new NavMeshObstacle { Size = new(Room.DoorWidth, height, 1.6f), Carve = true });
        door.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        door.Add(new openElectricDoor { doorOpen = SoundBank.Get("electricDoorSlide") });
    }

    /// <summary>How long a grille section takes to run, and a lever or cog to throw and come back.</summary>
    public const float GrilleSeconds = 1.1f,
        LeverSeconds = 1.1f;

    /// <summary>
    /// A bank of three grille sections across a passage, centred at <paramref name="at"/> (on the floor),
    /// spanning <paramref name="span"/> along world x (or z when <paramref name="alongZ"/>). The sections stand
    /// in three planes a hand apart; opening, the second and third run back behind the first, leaving two
    /// thirds of the passage clear. They are the grille doors <c>GallerDoor{first}</c> to
    /// <c>GallerDoor{first + 2}</c>, each with its own watcher, worked by the bank's lever.
    /// </summary>
    public static GameObject GrilleBank(
        Room room,
        string name,
        Vector3 at,
        float span,
        float height,
        bool alongZ,
        int first
    )
    {
        var bank = room.Scene.Create(name, room.Root.Transform);
        bank.Transform.Position = at;
        // A quarter turn by yaw takes +x to -z, so -90 runs the bank's own x along world +z.
        bank.Transform.LocalRotation = Euler.ToQuaternion(0, alongZ ? -90 : 0, 0);
        float third = span / 3,
            w = third + 0.12f;
        var rust = room.Palette["rust"];
        var iron = room.Palette["iron"];
        for (int i = 0; i < 3; i++)
        {
            var o = room.Scene.Create($"GallerDoor{first + i}", bank.Transform);
            var shut = new Vector3((i - 1) * third, 0, (i - 1) * 0.15f);
            var back = shut - new Vector3(i * third, 0, 0);
            o.Transform.LocalPosition = shut;
            o.Tag = "gallerdoorclosed";
            var mesh = new MeshBuilder();
            float a = -w / 2,
                b = w / 2;
            mesh.Box(rust, new(a, 0, -0.05f), new(b, 0.12f, 0.05f));
            mesh.Box(rust, new(a, height - 0.14f, -0.05f), new(b, height, 0.05f));
            mesh.Box(rust, new(a, height * 0.45f, -0.04f), new(b, height * 0.45f + 0.1f, 0.04f));
            foreach (var x in new[] { a + 0.03f, b - 0.03f })
                mesh.Box(rust, new(x - 0.03f, 0, -0.05f), new(x + 0.03f, height, 0.05f));
            for (float x = a + 0.16f; x < b - 0.08f; x += 0.24f)
                mesh.Cylinder(iron, new(x, 0.12f, 0), 0.03f, height - 0.26f, 5);
            room.House.Attach(o, mesh, isStatic: false);
            var centre = new Vector3(0, height / 2, 0);
            var size = new Vector3(w, height, 0.1f);
            o.Add(new BoxCollider { Center = centre, Size = size });
            var obstacle = o.Add(
                new NavMeshObstacle
                {
                    Center = centre,
                    Size = size,
                    Carve = false,
                }
            );
            // The first section only shudders in its guides as the others run back behind it.
            var open =
                i == 0
                    ? new Clip("GallerDoorOpen", GrilleSeconds).Move(
                        "",
                        Ease.Smooth,
                        (0f, shut),
                        (0.15f, shut + new Vector3(0, 0.04f, 0)),
                        (0.3f, shut),
                        (GrilleSeconds, shut)
                    )
                    : new Clip("GallerDoorOpen", GrilleSeconds).Move(
                        "",
                        Ease.Smooth,
                        (0f, shut),
                        (GrilleSeconds, back)
                    );
            var close =
                i == 0
                    ? new Clip("GallerDoorClose", GrilleSeconds).Move(
                        "",
                        Ease.Smooth,
                        (0f, shut),
                        (GrilleSeconds - 0.2f, shut),
                        (GrilleSeconds - 0.1f, shut + new Vector3(0, 0.04f, 0)),
                        (GrilleSeconds, shut)
                    )
                    : new Clip("GallerDoorClose", GrilleSeconds).Move(
                        "",
                        Ease.Smooth,
                        (0f, back),
                        (GrilleSeconds, shut)
                    );
            o.Add(new Animator(open, close));
            o.Add(
                new AudioSource
                {
                    Spatial = 1f,
                    MinDistance = 3f,
                    MaxDistance = 35f,
                }
            );
            var watcher = o.Add(new OpenGallerDoors { Innerdoor = obstacle });
            if (i > 0)
            {
                watcher.doorOpen = SoundBank.Get("grilleRise");
                watcher.doorClose = SoundBank.Get("grilleDrop");
            }
        }
        return bank;
    }

    /// <summary>
    /// A lever on a wall, its iron quadrant at <paramref name="at"/> facing <paramref name="yaw"/>: its handle
    /// throws down and springs back ("spakGallerDoorOpen"). The use button finds it by <paramref name="tag"/>.
    /// </summary>
    public static GameObject Lever(Room room, string name, string tag, Vector3 at, float yaw) =>
        Lever(room.House, room.Root.Transform, name, tag, at, yaw);

    /// <summary>The same lever under any parent: the cave's, whose stretches are no rooms.</summary>
    public static GameObject Lever(
        Rooms.House house,
        Transform parent,
        string name,
        string tag,
        Vector3 at,
        float yaw
    )
    {
        var p = house.Palette;
        var o = house.Scene.Create(name, parent);
        o.Transform.Position = at;
        o.Transform.LocalRotation = Euler.ToQuaternion(0, yaw, 0);
        o.Tag = tag;
        var plate = new MeshBuilder();
        plate.Box(p["iron"], new(-0.25f, -0.35f, -0.1f), new(0.25f, 0.35f, 0.0f));
        plate.Box(p["rust"], new(-0.05f, -0.3f, 0f), new(0.05f, 0.3f, 0.06f));
        house.Attach(o, plate, isStatic: false);
        var handle = house.Scene.Create("Handle", o.Transform);
        handle.Transform.LocalPosition = new(0, 0, 0.04f);
        var grip = new MeshBuilder();
        grip.Rod(p["iron"], Vector3.Zero, new(0, 0.6f, 0.22f), 0.05f);
        grip.Ball(p["wood"], new(0, 0.65f, 0.24f), 0.1f);
        house.Attach(handle, grip, isStatic: false);
        o.Add(
            new BoxCollider
            {
                Center = new(0, 0.15f, 0.15f),
                Size = new(0.6f, 1.2f, 0.5f),
                QueryOnly = true,
            }
        );
        o.Add(
            new Animator(
                new Clip("spakGallerDoorOpen", LeverSeconds).Turn(
                    "Handle",
                    Ease.Smooth,
                    (0f, Vector3.Zero),
                    (0.35f, new Vector3(110, 0, 0)),
                    (0.6f, new Vector3(110, 0, 0)),
                    (LeverSeconds, Vector3.Zero)
                )
            )
        );
        return o;
    }

    /// <summary>Makes a wall cog usable like a lever: a turn of its wheel ("KuggInWall") works the same bank.</summary>
    public static void WallCog(GameObject cog)
    {
        cog.Tag = "kuggwall";
        cog.Add(new BoxCollider { Size = new(0.9f, 0.9f, 0.5f), QueryOnly = true });
        var turned = cog.Transform.LocalRotation;
        cog.Add(
            new Animator(
                new Clip("KuggInWall", LeverSeconds).Turn(
                    "",
                    Ease.Smooth,
                    (0f, Euler.FromQuaternion(turned)),
                    (LeverSeconds, Euler.FromQuaternion(turned) + new Vector3(0, 180, 0))
                )
            )
        );
    }

    /// <summary>How long each of the iron maiden's doors takes to swing, and the wait before the second.</summary>
    public const float MaidenSwing = 1.2f;

    /// <summary>
    /// The iron maiden against a wall: a figure-shaped iron case with two spiked doors, shut. The door-opener
    /// swings its right door open and then its left; a second use shuts them the same way. While a door swings
    /// shut, its blocking shape fills the case.
    /// </summary>
    public static GameObject IronMaiden(Room room, Wall wall, float at)
    {
        var p = room.Palette;
        var rust = p["rust"];
        var iron = p["iron"];
        var o = room.Scene.Create("IronMaiden", room.Root.Transform);
        o.Transform.Position = room.WallPoint(wall, at, 0, Room.WallThickness + 0.02f);
        o.Transform.LocalRotation = Euler.ToQuaternion(0, Room.YawOf(wall), 0);
        var mesh = new MeshBuilder();
        mesh.Bevel(rust, new(-1.0f, 0, 0), new(1.0f, 4.4f, 0.25f), 0.06f); // back
        foreach (var x in new[] { -1.0f, 0.85f })
            mesh.Bevel(rust, new(x, 0, 0.25f), new(x + 0.15f, 4.4f, 1.2f), 0.03f);
        mesh.Bevel(rust, new(-1.0f, 4.4f, 0), new(1.0f, 4.7f, 1.2f), 0.08f);
        mesh.Bevel(rust, new(-1.0f, 0, 0.25f), new(1.0f, 0.15f, 1.2f), 0.03f);
        mesh.Ball(rust, new(0, 5.0f, 0.45f), 0.45f); // the face
        mesh.Ball(p["window.dark"], new(-0.15f, 5.05f, 0.86f), 0.07f);
        mesh.Ball(p["window.dark"], new(0.15f, 5.05f, 0.86f), 0.07f);
        for (float y = 0.8f; y < 4.2f; y += 0.55f)
        for (float x = -0.6f; x <= 0.61f; x += 0.4f)
            mesh.Rod(iron, new(x, y, 0.25f), new(x, y, 0.6f), 0.04f, 3);
        room.House.Attach(o, mesh, isStatic: false);
        o.Add(new BoxCollider { Center = new(0, 2.35f, 0.6f), Size = new(2.3f, 4.7f, 1.2f) });

        // The doors meet in the middle: the right one hinged at +x, the left at -x, spiked inside.
        GameObject Door(string name, float side)
        {
            var d = room.Scene.Create(name, o.Transform);
            d.Transform.LocalPosition = new(side * 1.0f, 0.15f, 1.22f);
            var m = new MeshBuilder();
            float a = MathF.Min(0, -side * 1.0f),
                b = MathF.Max(0, -side * 1.0f);
            m.Bevel(rust, new(a, 0, 0), new(b, 4.25f, 0.12f), 0.03f);
            m.Bevel(iron, new(a + 0.1f, 2.6f, 0.1f), new(b - 0.1f, 2.75f, 0.16f), 0.01f);
            m.Bevel(iron, new(a + 0.1f, 0.9f, 0.1f), new(b - 0.1f, 1.05f, 0.16f), 0.01f);
            for (float y = 0.6f; y < 4.0f; y += 0.6f)
            for (float x = a + 0.25f; x < b - 0.1f; x += 0.35f)
                m.Rod(iron, new(x, y, 0), new(x, y, -0.35f), 0.035f, 3);
            room.House.Attach(d, m, isStatic: false);
            d.Add(
                new BoxCollider
                {
                    Center = new((a + b) / 2, 2.12f, 0.06f),
                    Size = new(b - a, 4.25f, 0.12f),
                }
            );
            return d;
        }
        Door("DoorH", 1);
        Door("DoorV", -1);
        // What fills each half of the case as its door comes shut; out of the way otherwise.
        GameObject Block(string name, float side)
        {
            var b = room.Scene.Create(name, o.Transform);
            b.Transform.LocalPosition = new(side * 0.45f, 2.3f, 0.8f);
            b.Add(new BoxCollider { Size = new(0.9f, 4.2f, 0.8f) });
            b.SetActive(false);
            return b;
        }
        var blockH = Block("BlockH", 1);
        var blockV = Block("BlockV", -1);

        Clip Swing(string name, string door, float from, float to) =>
            new Clip(name, MaidenSwing).Turn(
                door,
                Ease.Smooth,
                (0f, new Vector3(0, from, 0)),
                (MaidenSwing, new Vector3(0, to, 0))
            );
        // A quarter turn by yaw takes +x to -z: the right door (leaf toward -x) swings out by turning negative.
        o.Add(
            new Animator(
                Swing("HDopen", "DoorH", 0, -110),
                Swing("HDclose", "DoorH", -110, 0),
                Swing("VDopen", "DoorV", 0, 110),
                Swing("VDclose", "DoorV", 110, 0)
            )
        );
        o.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        var maiden = o.Add(
            new openCloseIronlady
            {
                doorH = blockH,
                doorV = blockV,
                doorOpenClose = SoundBank.Get("ironMaidenGroan"),
            }
        );
        var grip = room.Scene.Create("IronMaiden/Grip", o.Transform);
        grip.Transform.LocalPosition = new(0, 2.4f, 1.3f);
        grip.Tag = SeeDooropener.OpenerTag;
        grip.Add(new BoxCollider { Size = new(1.6f, 2f, 0.4f), QueryOnly = true });
        bool open = false;
        var opener = o.Add(new DoorOpener());
        IEnumerator<Wait?> Both(string first, string second)
        {
            o.Get<Animator>()?.Play(first);
            yield return Wait.Seconds(MaidenSwing);
            o.Get<Animator>()?.Play(second);
        }
        opener.action = () =>
        {
            if (maiden.DoorMoving)
                return;
            open = !open;
            opener.StartRoutine(open ? Both("HDopen", "VDopen") : Both("HDclose", "VDclose"));
        };
        return o;
    }

    /// <summary>
    /// A gate of two leaves hung in a doorway of <paramref name="room"/>, shut. The door-opener swings both
    /// leaves away from whoever works it ("InnerDoorH…" into the room, "InnerDoorV…" out of it) and back.
    /// While it is shut its stop keeps the residents' ways out of the doorway.
    /// </summary>
    public static GameObject Gate(
        Room room,
        Wall w,
        float at,
        string name,
        float width = Room.DoorWidth,
        float height = Room.DoorHeight
    )
    {
        float u0 = at - width / 2 + 0.06f,
            u1 = at + width / 2 - 0.06f,
            mid = at,
            v0 = 0.01f,
            v1 = height - 0.06f,
            d0 = -0.1f,
            d1 = 0.1f;
        var centre = room.WallPoint(w, at, 0, 0);
        var gate = room.Scene.Create(name, room.Root.Transform);
        gate.Transform.Position = centre;
        gate.Tag = "innerdoorHClosed";
        var along = room.WallPoint(w, u1, 0, 0) - room.WallPoint(w, u0, 0, 0);
        var inward = room.WallPoint(w, u0, 0, 1) - room.WallPoint(w, u0, 0, 0);
        float sense = along.Z * inward.X - along.X * inward.Z > 0 ? 1f : -1f;
        var iron = room.Palette["iron"];
        var rust = room.Palette["rust"];
        foreach (
            var (leafName, hingeU, farU) in new[]
            {
                ("LeafH", u0, mid - 0.02f),
                ("LeafV", u1, mid + 0.02f),
            }
        )
        {
            var hingeAt = room.WallPoint(w, hingeU, v0, 0);
            var leaf = room.Scene.Create(leafName, gate.Transform);
            leaf.Transform.Position = hingeAt;
            var m = new MeshBuilder { Frame = Matrix4x4.CreateTranslation(-hingeAt) };
            float lo = MathF.Min(hingeU, farU),
                hi = MathF.Max(hingeU, farU);
            foreach (var v in new[] { v0, v0 + 2.2f, v1 - 0.15f })
            {
                var (a, b) = room.WallBox(w, lo, hi, v, v + 0.15f, d0, d1);
                m.Bevel(rust, a, b, 0.02f);
            }
            foreach (var u in new[] { lo, hi - 0.1f })
            {
                var (a, b) = room.WallBox(w, u, u + 0.1f, v0, v1, d0, d1);
                m.Bevel(rust, a, b, 0.02f);
            }
            for (float u = lo + 0.25f; u < hi - 0.1f; u += 0.22f)
                m.Cylinder(iron, room.WallPoint(w, u, v0, 0), 0.03f, v1 - v0, 5);
            // Spear points along the top rail.
            for (float u = lo + 0.25f; u < hi - 0.1f; u += 0.22f)
                m.Cylinder(iron, room.WallPoint(w, u, v1, 0), 0.05f, 0.3f, 4, 0.005f);
            room.House.Attach(leaf, m, isStatic: false);
            var (cmin, cmax) = room.WallBox(w, lo, hi, v0, v1, d0, d1);
            leaf.Add(new BoxCollider { Center = (cmin + cmax) / 2 - hingeAt, Size = cmax - cmin });
            var grip = room.Scene.Create($"{name}/{leafName}/Grip", leaf.Transform);
            float gu = hingeU == u0 ? hi - 0.45f : lo + 0.45f;
            var (gmin, gmax) = room.WallBox(
                w,
                gu - 0.4f,
                gu + 0.4f,
                0.5f,
                3.8f,
                d0 - 0.15f,
                d1 + 0.15f
            );
            grip.Transform.Position = (gmin + gmax) / 2;
            grip.Tag = SeeDooropener.OpenerTag;
            grip.Add(new BoxCollider { Size = gmax - gmin, QueryOnly = true });
        }
        Clip Pair(string clip, float from, float to) =>
            new Clip(clip, SwingSeconds)
                .Turn(
                    "LeafH",
                    Ease.Smooth,
                    (0f, new Vector3(0, from, 0)),
                    (SwingSeconds, new Vector3(0, to, 0))
                )
                .Turn(
                    "LeafV",
                    Ease.Smooth,
                    (0f, new Vector3(0, -from, 0)),
                    (SwingSeconds, new Vector3(0, -to, 0))
                );
        float s = sense * Swing;
        gate.Add(
            new Animator(
                Pair("InnerDoorHOpen", 0, s),
                Pair("InnerDoorHClose", s, 0),
                Pair("InnerDoorVOpen", 0, -s),
                Pair("InnerDoorVClose", -s, 0),
                // Smashed, the leaves are torn off their hinges and fall flat.
                new Clip("InnerDoorVSmash", 0.8f)
                    .Turn("LeafH", Ease.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(-85, 10, 0)))
                    .Turn(
                        "LeafV",
                        Ease.Smooth,
                        (0f, Vector3.Zero),
                        (0.8f, new Vector3(-85, -10, 0))
                    )
            )
        );
        gate.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 35f,
            }
        );
        var stop = room.Scene.Create(name + "/Stop", gate.Transform);
        var (smin, smax) = room.WallBox(w, u0, u1, v0, v1, -0.6f, 0.6f);
        stop.Transform.Position = (smin + smax) / 2;
        stop.Add(new NavMeshObstacle { Size = smax - smin, Carve = false });
        var carve = stop.Add(new enableDisableCarve { doorOpenCarve = true });
        var watcher = gate.Add(
            new OpenCloseDoorV { doorStop = stop, doorDeadLjud = SoundBank.Get("ironDoorClose") }
        );
        var creak = SoundBank.Get("gateCreak");
        gate.Add(
            new DoorOpener
            {
                action = () =>
                {
                    if (watcher.doorDead || gate.Tag == DoorWatcher.Moving)
                        return;
                    var clips = gate.Get<Animator>();
                    string clip;
                    if (watcher.doorOpen)
                        clip = gate.Tag == "innerdoorVOpen" ? "InnerDoorVClose" : "InnerDoorHClose";
                    else
                    {
                        // Away from whoever pushes: into the room from outside, out of it from inside.
                        var by = gate.Scene.FindWithTag("Player");
                        bool inside =
                            by is not null
                            && Vector3.Dot(by.Transform.Position - centre, inward) > 0;
                        clip = inside ? "InnerDoorVOpen" : "InnerDoorHOpen";
                    }
                    clips?.Play(clip);
                    carve.doorOpenCarve = watcher.doorOpen;
                    if (creak is not null)
                        gate.Get<AudioSource>()?.PlayOneShot(creak);
                },
            }
        );
        return gate;
    }

    /// <summary>
    /// A drawer front and box of the given size (x wide, y high, z deep, front face at z = 0), sliding out
    /// along its parent's +z by <paramref name="travel"/> from <paramref name="at"/>, where it sits shut.
    /// </summary>
    public static GameObject Drawer(
        Scene scene,
        Palette palette,
        string name,
        Vector3 size,
        float travel,
        Vector3 at,
        Transform? parent = null
    )
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Tag = "drawerin";
        var mesh = new MeshBuilder();
        // A tray behind its front: pulled out, it shows its inside, not a solid block.
        float hx = size.X / 2,
            t = 0.05f;
        var pale = palette["wood.pale"];
        var wood = palette["wood"];
        mesh.Box(pale, new Vector3(-hx, 0, -0.06f), new Vector3(hx, size.Y, 0));
        mesh.Box(wood, new Vector3(-hx + t, 0, -size.Z), new Vector3(hx - t, t, -0.06f));
        mesh.Box(
            wood,
            new Vector3(-hx + t, 0, -size.Z),
            new Vector3(hx - t, size.Y * 0.8f, -size.Z + t)
        );
        mesh.Box(
            wood,
            new Vector3(-hx + t, 0, -size.Z),
            new Vector3(-hx + 2 * t, size.Y * 0.8f, -0.06f)
        );
        mesh.Box(
            wood,
            new Vector3(hx - 2 * t, 0, -size.Z),
            new Vector3(hx - t, size.Y * 0.8f, -0.06f)
        );
        mesh.Ball(palette["brass"], new Vector3(0, size.Y / 2, 0.05f), 0.05f);
        var built = mesh.Build(name).ToList();
        foreach (var (material, m) in built)
            scene
                .Create("Mesh/" + material.Name, o.Transform)
                .Add(new MeshRenderer { Mesh = m, Materials = [material] });
        o.Add(new BoxCollider { Center = new Vector3(0, size.Y / 2, -size.Z / 2), Size = size });
        o.Add(
            new Animator(
                Slide("drawerOut", at, at + new Vector3(0, 0, travel)),
                Slide("drawerIn", at + new Vector3(0, 0, travel), at)
            )
        );
        o.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 2f,
                MaxDistance = 20f,
            }
        );
        o.Add(
            new OpenCloseLoda2
            {
                doorOpen = SoundBank.Get("drawerSlideOut"),
                doorClose = SoundBank.Get("drawerSlideIn"),
            }
        );
        return o;
    }

    /// <summary>The top row of a sideboard's drawers, working; they stand just proud of its carcass.</summary>
    public static void SideboardDrawers(Palette palette, GameObject sideboard, int drawers = 3)
    {
        float dw = 3.8f / drawers;
        for (int i = 0; i < drawers; i++)
            Drawer(
                sideboard.Scene,
                palette,
                $"{sideboard.Name}/Drawer{i + 1}",
                new Vector3(dw - 0.12f, 0.33f, 0.9f),
                0.6f,
                new Vector3(-1.9f + (i + 0.5f) * dw, 1.31f, 1.12f),
                sideboard.Transform
            );
    }

    static Clip Slide(string name, Vector3 from, Vector3 to) =>
        new Clip(name, 0.45f).Move("", Ease.Smooth, (0f, from), (0.45f, to));

    static Clip Clip(string name, float from, float to, float seconds = SwingSeconds) =>
        new Clip(name, seconds).Turn(
            "",
            Ease.Smooth,
            (0f, new Vector3(0, from, 0)),
            (seconds, new Vector3(0, to, 0))
        );

    /// <summary>A shut leaf shaken in its frame: what a lock clip shows.</summary>
    static Clip Rattle(string name, float swing) =>
        new Clip(name, 0.5f).Turn(
            "",
            Ease.Linear,
            (0f, Vector3.Zero),
            (0.08f, new Vector3(0, MathF.Sign(swing) * 1.2f, 0)),
            (0.16f, Vector3.Zero),
            (0.26f, new Vector3(0, MathF.Sign(swing) * 0.8f, 0)),
            (0.34f, Vector3.Zero)
        );

    /// <summary>A leaf's open and close swings, and its lock rattle if it has one.</summary>
    public static Func<float, Clip[]> SwingClips(
        string open,
        string close,
        string? locked = null
    ) =>
        swing =>
            locked is null
                ? [Clip(open, 0, swing), Clip(close, swing, 0)]
                : [Clip(open, 0, swing), Clip(close, swing, 0), Rattle(locked, swing)];

    /// <summary>A door-opener action that swings a watched door the other way, once it has stopped.</summary>
    public static Action<GameObject> Toggle(string open, string close) =>
        door =>
        {
            var w = door.Require<DoorWatcher>();
            if (!w.DoorMoving)
                door.Get<Animator>()?.Play(w.DoorOpen ? close : open);
        };
}
