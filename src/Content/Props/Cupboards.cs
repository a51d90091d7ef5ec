using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Content.Props;

/// <summary>
/// Furniture with working parts: carcasses open at the front, dark inside, with doors that swing on their
/// hinges and drawers that pull out to the use key.
/// </summary>
public static class Cupboards
{
    public const float Swing = 105f;
    public const float SwingSeconds = 0.8f;
    const float Side = 0.08f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>An open-fronted box: dark back, wooden sides, top and bottom, and shelves at the given heights.</summary>
    static void Carcass(PropKit k, float w, float h, float d, float y0, params float[] shelves)
    {
        Shell(k, w, h, d, y0, shelves);
        k.Collider(-w / 2, y0, 0, w / 2, y0 + h, d);
    }

    /// <summary>The carcass with each board solid on its own, so that what lies on its shelves can be taken.</summary>
    static void Hollow(PropKit k, float w, float h, float d, float y0, params float[] shelves)
    {
        Shell(k, w, h, d, y0, shelves);
        k.Collider(-w / 2, y0, 0, w / 2, y0 + h, 0.06f);
        k.Collider(-w / 2, y0, 0, -w / 2 + Side, y0 + h, d);
        k.Collider(w / 2 - Side, y0, 0, w / 2, y0 + h, d);
        k.Collider(-w / 2, y0, 0, w / 2, y0 + Side, d);
        k.Collider(-w / 2, y0 + h - Side, 0, w / 2, y0 + h, d);
        foreach (var s in shelves)
            k.Collider(-w / 2 + Side, y0 + s, 0.06f, w / 2 - Side, y0 + s + 0.05f, d - 0.05f);
    }

    /// <summary>The carcass's boards alone; <see cref="Carcass"/> adds one solid box round the whole of them.</summary>
    static void Shell(PropKit k, float w, float h, float d, float y0, float[] shelves)
    {
        k.Box("flex", -w / 2, y0, 0, w / 2, y0 + h, 0.06f);
        k.Bevel("wood", -w / 2, y0, 0, -w / 2 + Side, y0 + h, d, 0.02f);
        k.Bevel("wood", w / 2 - Side, y0, 0, w / 2, y0 + h, d, 0.02f);
        k.Bevel("wood", -w / 2, y0, 0, w / 2, y0 + Side, d, 0.02f);
        k.Bevel(
            "wood",
            -w / 2 - 0.04f,
            y0 + h - Side,
            -0.02f,
            w / 2 + 0.04f,
            y0 + h,
            d + 0.04f,
            0.03f
        );
        foreach (var s in shelves)
            k.Box("wood", -w / 2 + Side, y0 + s, 0.06f, w / 2 - Side, y0 + s + 0.05f, d - 0.05f);
    }

    /// <summary>A cupboard on the wall with two doors and a shelf, hung <paramref name="lift"/> above the floor.</summary>
    public static GameObject WallCupboard(
        Room room,
        Wall wall,
        float at,
        float lift = 3.0f,
        float level = 0,
        string name = "WallCupboard"
    )
    {
        const float w = 2.4f,
            h = 1.6f,
            d = 0.8f;
        var o = room.Against(
            wall,
            at,
            new Prop(name, w, d, k => Carcass(k, w, h, d, 0, h / 2)) { Lift = lift },
            level
        );
        Pair(room.Palette, o, w, 0, h, d);
        return o;
    }

    /// <summary>
    /// A kitchen dresser: a cupboard of two doors under a row of two drawers, and open plate shelves above.
    /// </summary>
    public static GameObject Dresser(
        Room room,
        Wall wall,
        float at,
        float level = 0,
        string name = "Dresser"
    )
    {
        const float w = 3.0f,
            d = 1.1f,
            low = 1.5f,
            top = 3.55f;
        var prop = new Prop(
            name,
            w,
            d,
            k =>
            {
                Carcass(k, w, low, d, 0.15f, 0.7f);
                k.Box("wood", -w / 2 + 0.1f, 0, 0.1f, w / 2 - 0.1f, 0.15f, d - 0.05f); // plinth
                // The drawer row between the cupboard and the worktop, dark where the drawers sit.
                k.Bevel("wood", -w / 2, 1.65f, 0, w / 2, 2.2f, d, 0.02f);
                foreach (var x in new[] { -w / 4, w / 4 })
                    k.Box("flex", x - 0.62f, 1.7f, d - 0.01f, x + 0.62f, 2.1f, d + 0.005f);
                k.Bevel(
                    "wood",
                    -w / 2 - 0.05f,
                    2.2f,
                    -0.02f,
                    w / 2 + 0.05f,
                    2.3f,
                    d + 0.05f,
                    0.03f
                ); // worktop
                // Plate rack: a back board and three shallow shelves with a rail.
                k.Bevel("wood", -w / 2 + 0.1f, 2.3f, 0, w / 2 - 0.1f, top, 0.08f, 0.02f);
                foreach (var x in new[] { -w / 2 + 0.1f, w / 2 - 0.18f })
                    k.Bevel("wood", x, 2.3f, 0, x + 0.08f, top, 0.5f, 0.02f);
                foreach (var y in new[] { 2.9f, top - 0.08f })
                {
                    k.Box("wood", -w / 2 + 0.18f, y, 0.08f, w / 2 - 0.18f, y + 0.06f, 0.5f);
                    k.Rod(
                        "wood",
                        V(-w / 2 + 0.18f, y + 0.2f, 0.46f),
                        V(w / 2 - 0.18f, y + 0.2f, 0.46f),
                        0.025f,
                        4
                    );
                }
                for (int i = 0; i < 4; i++) // stacks of plates on the lower shelf
                for (int j = 0; j < 3 - i % 2; j++)
                    k.Cylinder(
                        "wax",
                        V(-0.9f + i * 0.6f, 2.96f + j * 0.045f, 0.26f),
                        0.22f,
                        0.035f,
                        10
                    );
                k.Collider(-w / 2, 0, 0, w / 2, 2.3f, d);
                k.Collider(-w / 2, 2.3f, 0, w / 2, top, 0.5f);
            }
        );
        var o = room.Against(wall, at, prop, level);
        Pair(room.Palette, o, w, 0.15f, low, d);
        for (int i = 0; i < 2; i++)
            Doors.Drawer(
                room.Scene,
                room.Palette,
                $"{name}/Drawer{i + 1}",
                new Vector3(1.2f, 0.38f, 0.9f),
                0.55f,
                new Vector3((i - 0.5f) * w / 2, 1.71f, d + 0.05f),
                o.Transform
            );
        return o;
    }

    /// <summary>A sideboard whose top row of drawers pull out, showing a dark opening behind them.</summary>
    public static GameObject Sideboard(
        Room room,
        Wall wall,
        float at,
        int drawers = 3,
        string name = "Sideboard"
    )
    {
        const float w = 4.0f;
        float dw = 3.8f / drawers;
        var prop = new Prop(
            name,
            w,
            1.1f,
            k =>
            {
                foreach (var x in new[] { -w / 2 + 0.15f, w / 2 - 0.15f })
                foreach (var z in new[] { 0.15f, 0.9f })
                    k.Cylinder("wood", V(x, 0, z), 0.063f, 0.45f, 6, 0.09f);
                k.Bevel("wood", -2.0f, 0.45f, 0f, 2.0f, 1.75f, 1.0f, 0.03f);
                k.Bevel("wood", -2.1f, 1.75f, -0.02f, 2.1f, 1.87f, 1.1f, 0.04f);
                for (int i = 0; i < drawers; i++)
                {
                    float x0 = -1.9f + i * dw + 0.05f;
                    k.Box("flex", x0, 1.3f, 1.0f, x0 + dw - 0.1f, 1.65f, 1.006f); // the drawer's opening
                    k.Bevel("wood", x0, 0.55f, 1.0f, x0 + dw - 0.1f, 1.2f, 1.05f, 0.03f);
                    k.Ball("brass", V(x0 + dw / 2 - 0.05f, 0.88f, 1.09f), 0.05f);
                }
                k.Collider(-2.1f, 0, 0, 2.1f, 1.87f, 1.1f);
            }
        );
        var o = room.Against(wall, at, prop);
        Doors.SideboardDrawers(room.Palette, o, drawers);
        return o;
    }

    /// <summary>A chest of drawers, every drawer of which pulls out.</summary>
    public static GameObject ChestOfDrawers(
        Room room,
        Wall wall,
        float at,
        int drawers = 4,
        string name = "ChestOfDrawers"
    )
    {
        float dh = 1.9f / drawers;
        var prop = new Prop(
            name,
            2.6f,
            1.1f,
            k =>
            {
                k.Bevel("wood", -1.3f, 0f, 0f, 1.3f, 0.2f, 1.1f, 0.03f);
                k.Bevel("wood", -1.25f, 0.2f, 0f, 1.25f, 2.2f, 1.0f, 0.03f);
                k.Bevel("wood", -1.35f, 2.2f, -0.02f, 1.35f, 2.3f, 1.1f, 0.04f);
                for (int i = 0; i < drawers; i++)
                {
                    float y0 = 0.27f + i * dh;
                    k.Box("flex", -1.15f, y0, 1.0f, 1.15f, y0 + dh - 0.08f, 1.006f);
                }
                k.Collider(-1.35f, 0, 0, 1.35f, 2.3f, 1.0f);
            }
        );
        var o = room.Against(wall, at, prop);
        for (int i = 0; i < drawers; i++)
            Doors.Drawer(
                room.Scene,
                room.Palette,
                $"{name}/Drawer{i + 1}",
                new Vector3(2.26f, dh - 0.1f, 0.9f),
                0.55f,
                new Vector3(0, 0.28f + i * dh, 1.06f),
                o.Transform
            );
        return o;
    }

    /// <summary>Two doors meeting in the middle of an opening <paramref name="w"/> wide, from y0 up h, at depth d.</summary>
    static void Pair(Palette palette, GameObject carcass, float w, float y0, float h, float d)
    {
        float lw = w / 2 - Side - 0.01f,
            lh = h - 2 * Side - 0.02f;
        Leaf(
            palette,
            carcass,
            "DoorL",
            V(-w / 2 + Side, y0 + Side + 0.01f, d + 0.03f),
            lw,
            lh,
            left: true
        );
        Leaf(
            palette,
            carcass,
            "DoorR",
            V(w / 2 - Side, y0 + Side + 0.01f, d + 0.03f),
            lw,
            lh,
            left: false
        );
    }

    /// <summary>
    /// A cupboard door hung at <paramref name="hinge"/>: the left door's leaf runs to +x, the right door's to -x,
    /// and both swing out towards +z.
    /// </summary>
    public static GameObject Leaf(
        Palette palette,
        GameObject carcass,
        string name,
        Vector3 hinge,
        float width,
        float height,
        bool left,
        LeafKind? kind = null
    )
    {
        var o = carcass.Scene.Create($"{carcass.Name}/{name}", carcass.Transform);
        o.Transform.LocalPosition = hinge;
        float s = left ? 1 : -1;
        float a = MathF.Min(0, s * width),
            b = MathF.Max(0, s * width);
        var mesh = new MeshBuilder();
        kind ??= left ? LeafKind.CupboardLeft : LeafKind.CupboardRight;
        mesh.Bevel(palette[kind.Face], V(a, 0, -0.03f), V(b, height, 0.03f), 0.015f);
        mesh.Bevel(
            palette[kind.Panel],
            V(a + 0.12f, 0.12f, 0.02f),
            V(b - 0.12f, height - 0.12f, 0.05f),
            0.02f
        );
        mesh.Ball(palette["brass"], V(s * (width - 0.12f), height / 2, 0.08f), 0.045f);
        foreach (var (material, m) in mesh.Build(o.Name))
            carcass
                .Scene.Create("Mesh/" + material.Name, o.Transform)
                .Add(new MeshRenderer { Mesh = m, Materials = [material] });
        o.Add(
            new BoxCollider
            {
                Center = V((a + b) / 2, height / 2, 0),
                Size = V(b - a, height, 0.08f),
            }
        );
        // A quarter turn by yaw takes +x to -z, so the left door swings out by turning the other way.
        float open = left ? -Swing : Swing;
        if (kind.Watcher is not { } watched)
        {
            // A door that nobody works: it only ever swings open, slowly, by itself.
            o.Add(new Animator(Haunted(kind.Open, open)));
            kind.Extra?.Invoke(o);
            return o;
        }
        o.Add(new Animator(Turn(kind.Open, 0, open), Turn(kind.Close, open, 0)));
        o.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 2f,
                MaxDistance = 20f,
            }
        );
        var watcher = watched();
        watcher.doorOpen = SoundBank.Get(kind.OpenSound);
        watcher.doorClose = SoundBank.Get(kind.CloseSound);
        o.Add(watcher);
        o.Tag = watcher.ClosedTag;
        kind.Extra?.Invoke(o);
        return o;
    }

    /// <summary>A door easing open on its own: the latch gives, a breath, then the long swing.</summary>
    static Clip Haunted(string name, float open) =>
        new Clip(name, 3.2f).Turn(
            "",
            Ease.Smooth,
            (0f, V(0, 0, 0)),
            (0.35f, V(0, open * 0.07f, 0)),
            (1.1f, V(0, open * 0.1f, 0)),
            (3.2f, V(0, open * 0.92f, 0))
        );

    /// <summary>
    /// A tall linen press of one door and four shelves, built against a wall. Its door is worked by nobody:
    /// the scene swings it open ("SecretDoorOpen").
    /// </summary>
    public static GameObject Press(Room room, Wall wall, float at, string name)
    {
        const float w = 1.3f,
            h = 4.6f,
            d = 0.75f;
        var o = room.Against(
            wall,
            at,
            new Prop(
                name,
                w,
                d,
                k =>
                {
                    // Solid where its boards are, so that what lies on a shelf can fall out of it.
                    float[] shelves = [0.9f, 1.9f, 2.9f, 3.8f];
                    Shell(k, w, h, d, 0, shelves);
                    k.Collider(-w / 2, 0, 0, w / 2, h, 0.06f);
                    k.Collider(-w / 2, 0, 0, -w / 2 + Side, h, d);
                    k.Collider(w / 2 - Side, 0, 0, w / 2, h, d);
                    k.Collider(-w / 2, 0, 0, w / 2, Side, d);
                    foreach (var s in shelves)
                        k.Collider(-w / 2, s, 0, w / 2, s + 0.05f, d - 0.05f);
                    k.Collider(-w / 2, h - Side, 0, w / 2, h, d);
                }
            )
        );
        Leaf(
            room.Palette,
            o,
            "Door",
            V(w / 2 - Side, Side + 0.01f, d + 0.03f),
            w - 2 * Side - 0.02f,
            h - 2 * Side - 0.02f,
            left: false,
            LeafKind.Unworked
        );
        return o;
    }

    /// <summary>What a cupboard or wardrobe door plays and sounds, and what watches it.</summary>
    public sealed record LeafKind(
        string Open,
        string Close,
        Func<DoorWatcher>? Watcher,
        string OpenSound,
        string CloseSound,
        Action<GameObject>? Extra = null,
        string Face = "wood",
        string Panel = "wood.pale"
    )
    {
        /// <summary>A tall steel locker's door, worked by the door-opener.</summary>
        public static readonly LeafKind Locker = new(
            "WardrobeOpen",
            "WardrobeClose",
            () => new OpenCloseKyl(),
            "lockerOpen",
            "lockerShut",
            o => Worked(o, "WardrobeOpen", "WardrobeClose"),
            "tin",
            "iron"
        );

        /// <summary>The hall cabinet's glazed door, worked by the door-opener.</summary>
        public static readonly LeafKind Vitrine = new(
            "VitrindoorHallOpen",
            "VitrindoorHallClose",
            () => new openCloseVitrindoorR(),
            "vitrineOpen",
            "vitrineShut",
            o => Worked(o, "VitrindoorHallOpen", "VitrindoorHallClose"),
            "wood",
            "glass"
        );

        /// <summary>A door without a watcher, which the scene alone opens: it has no close clip and no sound.</summary>
        public static readonly LeafKind Unworked = new("SecretDoorOpen", "", null, "", "");

        public static readonly LeafKind CupboardLeft = new(
            "ClosetDoorvOpen",
            "ClosetDoorvClose",
            () => new openCloseVitrindoorVRL(),
            "cupboardCreak",
            "cupboardKnock"
        );
        public static readonly LeafKind CupboardRight = new(
            "ClosetDoorhOpen",
            "ClosetDoorhClose",
            () => new openCloseVitrindoorVRR(),
            "cupboardCreak",
            "cupboardKnock"
        );

        /// <summary>The kitchen's cupboard doors under the worktop.</summary>
        public static readonly LeafKind KitchenLow = new(
            "kitchenDoorNereOpen",
            "kitchenDoorNereClose",
            () => new OpenCloseKitchenDoor1(),
            "kitchenCupboardOpen",
            "kitchenCupboardShut"
        );

        /// <summary>The kitchen's wall cupboard doors.</summary>
        public static readonly LeafKind KitchenHigh = new(
            "kitchenDoorOpen",
            "kitchenDoorClose",
            () => new OpenCloseKitchenDoor2(),
            "kitchenCupboardOpen",
            "kitchenCupboardShut"
        );

        /// <summary>A wardrobe door; it also tells whether it stands open.</summary>
        public static readonly LeafKind Wardrobe = new(
            "LockerDoorOpen",
            "LockerDoorClose",
            () => new OpenCloseGarde1(),
            "wardrobeCreak",
            "wardrobeShut",
            o => o.Add(new lockerdoorscript())
        );
    }

    /// <summary>
    /// Gives a leaf the door-opener's grip: a band over its face, a little proud of it on both sides, and the
    /// opener that swings it the other way.
    /// </summary>
    static void Worked(GameObject leaf, string open, string close)
    {
        var face = leaf.Require<BoxCollider>();
        var grip = leaf.Scene.Create(leaf.Name + "/Grip", leaf.Transform);
        grip.Transform.LocalPosition = face.Center;
        grip.Tag = SeeDooropener.OpenerTag;
        grip.Add(new BoxCollider { Size = face.Size + V(0, 0, 0.2f), QueryOnly = true });
        leaf.Add(new DoorOpener { action = () => Doors.Toggle(open, close)(leaf) });
    }

    /// <summary>A tall steel locker with vents at the top, its one door hung on the left.</summary>
    public static GameObject Locker(Room room, Wall wall, float at, string name)
    {
        const float w = 1.5f,
            d = 1.0f,
            h = 4.6f;
        var prop = new Prop(
            name,
            w,
            d,
            k =>
            {
                k.Box("flex", -w / 2, 0, 0, w / 2, h, 0.05f);
                k.Bevel("tin", -w / 2, 0, 0, -w / 2 + Side, h, d, 0.01f);
                k.Bevel("tin", w / 2 - Side, 0, 0, w / 2, h, d, 0.01f);
                k.Bevel("tin", -w / 2, 0, 0, w / 2, 0.2f, d, 0.01f);
                k.Bevel("tin", -w / 2, h - Side, 0, w / 2, h, d, 0.01f);
                k.Box("tin", -w / 2 + Side, 3.3f, 0.05f, w / 2 - Side, 3.35f, d - 0.05f); // shelf
                k.Rod("iron", V(-0.5f, 3.1f, 0.5f), V(0.5f, 3.1f, 0.5f), 0.025f, 4);
                k.Bevel("coat.brown", -0.45f, 1.4f, 0.35f, 0.2f, 3.05f, 0.7f, 0.1f);
                k.Collider(-w / 2, 0, 0, w / 2, h, 0.05f);
                k.Collider(-w / 2, 0, 0, -w / 2 + Side, h, d);
                k.Collider(w / 2 - Side, 0, 0, w / 2, h, d);
                k.Collider(-w / 2, 0, 0, w / 2, 0.2f, d);
                k.Collider(-w / 2, h - Side, 0, w / 2, h, d);
                k.Collider(-w / 2 + Side, 3.3f, 0.05f, w / 2 - Side, 3.35f, d - 0.05f);
            }
        );
        var o = room.Against(wall, at, prop);
        var door = Leaf(
            room.Palette,
            o,
            "Door",
            V(-w / 2 + Side, 0.21f, d + 0.03f),
            w - 2 * Side - 0.02f,
            h - 0.2f - Side - 0.02f,
            true,
            LeafKind.Locker
        );
        // Louvres across the top of the door.
        var vents = new MeshBuilder();
        for (float y = 3.6f; y < 4.1f; y += 0.12f)
            vents.Box(room.Palette["flex"], V(0.25f, y - 0.21f, 0.05f), V(1.05f, y - 0.17f, 0.06f));
        room.House.Attach(door, vents, isStatic: false);
        return o;
    }

    /// <summary>
    /// The hall's display cabinet: a tall glazed door in front of shelves of china, worked by the
    /// door-opener.
    /// </summary>
    public static GameObject Vitrine(Room room, Wall wall, float at, float level = 0)
    {
        const float w = 1.8f,
            d = 0.9f,
            h = 4.2f;
        var prop = new Prop(
            "HallCabinet",
            w,
            d,
            k =>
            {
                Carcass(k, w, h - 0.3f, d, 0.3f, 1.2f, 2.2f, 3.1f);
                k.Bevel("wood", -w / 2, 0, 0, w / 2, 0.3f, d, 0.03f);
                foreach (var y in new[] { 1.55f, 2.55f, 3.45f })
                    for (float x = -0.6f; x < 0.65f; x += 0.4f)
                        k.Cylinder("porcelain", V(x, y, 0.45f), 0.12f, 0.3f, 8, 0.08f);
            }
        );
        var o = room.Against(wall, at, prop, level);
        Leaf(
            room.Palette,
            o,
            "Door",
            V(w / 2 - Side, 0.3f + Side + 0.01f, d + 0.03f),
            w - 2 * Side - 0.02f,
            h - 0.3f - 2 * Side - 0.02f,
            false,
            LeafKind.Vitrine
        );
        return o;
    }

    /// <summary>
    /// A run of kitchen cupboards <paramref name="width"/> wide: a base unit under a worktop and a wall unit
    /// above it, both in bays of two doors that swing open to the use key, dark and shelved inside.
    /// </summary>
    public static GameObject Kitchen(Room room, Wall wall, float at, float width, string name)
    {
        const float low = 1.6f,
            d = 1.2f,
            hung = 3.0f,
            high = 1.4f,
            shallow = 0.6f;
        int bays = Math.Max(1, (int)MathF.Round(width / 2.2f));
        float bay = width / bays;
        var prop = new Prop(
            name,
            width,
            1.3f,
            k =>
            {
                float h = width / 2;
                Hollow(k, width, low, d, 0.12f, low / 2);
                // Stiles between the bays, behind the doors' meeting edges.
                for (int b = 1; b < bays; b++)
                {
                    float x = -h + b * bay;
                    k.Bevel("wood", x - Side, 0.12f, d - 0.1f, x + Side, 0.12f + low, d, 0.01f);
                    k.Bevel(
                        "wood",
                        x - Side,
                        hung,
                        shallow - 0.1f,
                        x + Side,
                        hung + high,
                        shallow,
                        0.01f
                    );
                }
                k.Box("wood", -h + 0.1f, 0, 0.1f, h - 0.1f, 0.12f, d - 0.08f); // plinth
                k.Bevel("wood", -h - 0.05f, low + 0.12f, 0f, h + 0.05f, low + 0.25f, 1.3f, 0.02f);
                Hollow(k, width, high, shallow, hung, high / 2);
                // A few jars and a stack of plates on the shelves.
                for (float x = -h + 0.4f; x < h - 0.3f; x += 0.9f)
                    k.Cylinder("wax", V(x, hung + high / 2 + 0.05f, 0.3f), 0.12f, 0.35f, 8);
                for (int j = 0; j < 4; j++)
                    k.Cylinder(
                        "plaster",
                        V(h - 0.6f, 0.12f + low / 2 + 0.05f + j * 0.04f, 0.6f),
                        0.25f,
                        0.03f,
                        10
                    );
            }
        );
        var o = room.Against(wall, at, prop);
        for (int b = 0; b < bays; b++)
        {
            float x0 = -width / 2 + b * bay;
            foreach (
                var (y0, h, depth, kind, tier) in new[]
                {
                    (0.12f, low, d, LeafKind.KitchenLow, "Low"),
                    (hung, high, shallow, LeafKind.KitchenHigh, "High"),
                }
            )
            {
                float lw = bay / 2 - Side - 0.01f,
                    lh = h - 2 * Side - 0.02f;
                var y = y0 + Side + 0.01f;
                Leaf(
                    room.Palette,
                    o,
                    $"{tier}{b + 1}L",
                    V(x0 + Side, y, depth + 0.03f),
                    lw,
                    lh,
                    true,
                    kind
                );
                Leaf(
                    room.Palette,
                    o,
                    $"{tier}{b + 1}R",
                    V(x0 + bay - Side, y, depth + 0.03f),
                    lw,
                    lh,
                    false,
                    kind
                );
            }
        }
        return o;
    }

    /// <summary>
    /// A tall double wardrobe, hollow behind its two doors, with a rail and a coat or two inside. The doors
    /// swing out to the use key.
    /// </summary>
    public static GameObject Wardrobe(
        Room room,
        Wall wall,
        float at,
        float level = 0,
        string name = "Wardrobe"
    )
    {
        const float w = 2.8f,
            d = 1.5f,
            h = 4.7f,
            body = 4.4f,
            // Low enough that nobody stands upright under it: the space inside is for crouching.
            shelf = 3.3f;
        var prop = new Prop(
            name,
            w,
            d,
            k =>
            {
                k.Bevel("wood", -1.4f, 0f, 0f, 1.4f, 0.35f, d, 0.04f); // plinth
                k.Bevel("wood", -1.4f, 0.35f, 0f, -1.25f, body, d - 0.05f, 0.02f);
                k.Bevel("wood", 1.25f, 0.35f, 0f, 1.4f, body, d - 0.05f, 0.02f);
                k.Box("flex", -1.25f, 0.35f, 0f, 1.25f, body, 0.08f); // back, dark
                k.Box("wood.pale", -1.25f, 0.35f, 0.08f, 1.25f, 0.42f, d - 0.05f); // floor
                k.Bevel("wood", -1.5f, body, -0.05f, 1.5f, h, d + 0.1f, 0.06f); // cornice
                k.Box("wood", -1.25f, shelf, 0.08f, 1.25f, shelf + 0.06f, d - 0.05f); // hat shelf
                k.Box("coat.brown", -0.9f, shelf + 0.06f, 0.3f, -0.3f, shelf + 0.36f, 0.9f);
                k.Rod(
                    "brass",
                    V(-1.25f, shelf - 0.25f, 0.75f),
                    V(1.25f, shelf - 0.25f, 0.75f),
                    0.03f,
                    6
                );
                // A coat on its hanger, and an empty hanger.
                k.Rod(
                    "brass",
                    V(-0.5f, shelf - 0.23f, 0.75f),
                    V(-0.5f, shelf - 0.4f, 0.75f),
                    0.012f,
                    3
                );
                k.Bevel("coat.grey", -0.95f, 1.5f, 0.55f, -0.05f, shelf - 0.4f, 0.95f, 0.12f);
                k.Rod(
                    "wood",
                    V(0.3f, shelf - 0.45f, 0.75f),
                    V(0.9f, shelf - 0.45f, 0.75f),
                    0.02f,
                    4
                );
                k.Collider(-1.4f, 0, 0, 1.4f, 0.42f, d);
                k.Collider(-1.4f, 0, 0, -1.25f, h, d);
                k.Collider(1.25f, 0, 0, 1.4f, h, d);
                k.Collider(-1.4f, 0, 0, 1.4f, h, 0.08f);
                k.Collider(-1.4f, body, 0, 1.4f, h, d);
                k.Collider(-1.25f, shelf, 0.08f, 1.25f, shelf + 0.06f, d - 0.05f);
            }
        );
        var o = room.Against(wall, at, prop, level);
        float lw = 1.24f,
            lh = body - 0.45f;
        foreach (bool left in new[] { true, false })
            Leaf(
                room.Palette,
                o,
                left ? "DoorL" : "DoorR",
                V(left ? -1.25f : 1.25f, 0.42f, d - 0.02f),
                lw,
                lh,
                left,
                LeafKind.Wardrobe
            );
        return o;
    }

    /// <summary>A leaf's swing about its hinge from one angle to another.</summary>
    internal static Clip Turn(string name, float from, float to, float seconds = SwingSeconds) =>
        new Clip(name, seconds).Turn("", Ease.Smooth, (0f, V(0, from, 0)), (seconds, V(0, to, 0)));
}
