using System.Numerics;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Content.Props;

/// <summary>
/// One kind of thing the player can carry. <see cref="Stem"/> names its inventory fields, <see cref="Tags"/>
/// are what a copy of it lying in the house is tagged with, <see cref="NameText"/> is the hint that names it
/// while it is in view, <see cref="Name"/> the short name for lists. <see cref="Tint"/> colours its icon
/// where the colour tells it apart (the padlock keys).
/// </summary>
public sealed record ItemDesign(
    string Stem,
    IReadOnlyList<string> Tags,
    string NameText,
    string Name,
    Prop Model,
    Func<Texture> Icon,
    Vector4 Tint
);

/// <summary>The 33 kinds of item, in the order the inventory keeps them and searches them.</summary>
public static class ItemDesigns
{
    static readonly Vector4 Plain = Hud.IconColor;

    public static readonly IReadOnlyList<ItemDesign> All =
    [
        Kind("crowbar", "CrowbarText", "Crowbar", Items.Crowbar, ItemIcons.Crowbar),
        Kind("kugg", "IronCogText", "Iron cog", Items.Cog, ItemIcons.Cog),
        PaintedKey(
            "redkey",
            "RedKeyText",
            "Red key",
            "paint.red",
            ItemIcons.RedKey,
            new(0.86f, 0.24f, 0.2f, 0.95f)
        ),
        PaintedKey(
            "bluekey",
            "BlueKeyText",
            "Blue key",
            "paint.blue",
            ItemIcons.BlueKey,
            new(0.38f, 0.55f, 0.95f, 0.95f)
        ),
        PaintedKey(
            "greenkey",
            "GreenKeyText",
            "Green key",
            "paint.green",
            ItemIcons.GreenKey,
            new(0.36f, 0.8f, 0.4f, 0.95f)
        ),
        Kind("gunpart1", "RevolverPartText", "Gun part", Items.Barrels, ItemIcons.Barrels),
        Kind("gunpart2", "RevolverPartText", "Gun part", Items.Stock, ItemIcons.Stock),
        Kind("gunpart3", "RevolverPartText", "Gun part", Items.Lock, ItemIcons.Lock),
        Kind("gun", "RevolverText", "Shotgun", Items.Shotgun, ItemIcons.Shotgun),
        Kind(
            "screwdriver",
            "ScrewdriverText",
            "Screwdriver",
            Items.Screwdriver,
            ItemIcons.Screwdriver
        ),
        Kind("burkey", "CageKeyText", "Cage key", Items.CageKey, ItemIcons.CageKey, "burkeybob"),
        Kind("hammer", "HammerText", "Hammer", Items.Hammer, ItemIcons.Hammer),
        Kind("painting", "PaintingText", "Painting", Items.Painting, ItemIcons.Painting),
        Kind("planka", "PlankText", "Plank", Items.Plank, ItemIcons.Plank),
        Kind("diamond", "DiamondText", "Diamond", Items.Diamond, ItemIcons.Diamond),
        PaintedKey(
            "yellowkey",
            "SwitchboardKeyText",
            "Switchboard key",
            "paint.yellow",
            ItemIcons.SwitchboardKey,
            new(0.98f, 0.8f, 0.3f, 0.95f),
            "brass"
        ),
        Kind("goldcoin", "GoldCoinText", "Gold coin", Items.GoldCoin, ItemIcons.GoldCoin),
        Kind("handwheel", "HandWheelText", "Hand wheel", Items.HandWheel, ItemIcons.HandWheel),
        Kind("ironplate", "IronDiscText", "Iron disc", Items.IronDisc, ItemIcons.IronDisc),
        Kind("dynamite", "DynamiteText", "Dynamite", Items.Dynamite, ItemIcons.Dynamite),
        Kind("ratpoison", "RatposionText", "Rat poison", Items.RatPoison, ItemIcons.RatPoison),
        Kind(
            "desinfectant",
            "aBottleOfDesinfectantText",
            "Disinfectant",
            Items.Disinfectant,
            ItemIcons.Disinfectant
        ),
        Kind(
            "dirtyfabric",
            "dirtyfabricText",
            "Dirty cloth",
            Items.DirtyCloth,
            ItemIcons.DirtyCloth
        ),
        Kind("cleanbandage1", "cleanbandageText", "Bandage", Items.Bandage, ItemIcons.Bandage),
        Kind("cleanbandage2", "cleanbandageText", "Bandage", Items.Bandage, ItemIcons.Bandage),
        Kind("cleanbandage3", "cleanbandageText", "Bandage", Items.Bandage, ItemIcons.Bandage),
        Kind("plasmagun", "plasmaGunText", "Plasma gun", Items.PlasmaGun, ItemIcons.PlasmaGun),
        Kind(
            "gascylinder",
            "gasCylinderText",
            "Gas cylinder",
            Items.GasCylinder,
            ItemIcons.GasCylinder
        ),
        Kind(
            "valvehandle1",
            "valvehandleText",
            "Valve handle",
            Items.ValveHandle,
            ItemIcons.ValveHandle
        ),
        Kind(
            "valvehandle2",
            "valvehandleText",
            "Valve handle",
            Items.ValveHandle,
            ItemIcons.ValveHandle
        ),
        Kind("doorswitch", "doorswitchText", "Door switch", Items.DoorSwitch, ItemIcons.DoorSwitch),
        Kind("pumphandle", "pumphandleText", "Pump handle", Items.PumpHandle, ItemIcons.PumpHandle),
        Kind("morvanemask", "morvaneMaskText", "Mask", Items.Mask, ItemIcons.Mask),
    ];

    /// <summary>The kind of the given stem.</summary>
    public static ItemDesign Of(string stem) =>
        All.FirstOrDefault(k => k.Stem == stem)
        ?? throw new ArgumentException($"no item kind '{stem}'", nameof(stem));

    /// <summary>A key whose bow is painted the colour of the lock it opens; its picture wears that colour.</summary>
    static ItemDesign PaintedKey(
        string stem,
        string text,
        string name,
        string paint,
        Func<Texture> icon,
        Vector4 tint,
        string metal = "iron"
    ) => Kind(stem, text, name, t => Items.Key(t, paint, metal), icon) with { Tint = tint };

    // A kind's model carries its first tag, the stem; only the cage key has a second.
    static ItemDesign Kind(
        string stem,
        string text,
        string name,
        Func<string, Prop> model,
        Func<Texture> icon,
        params string[] moreTags
    ) => new(stem, [stem, .. moreTags], text, name, model(stem), icon, Plain);
}

/// <summary>
/// The models of the items, each lying as it would be left on a shelf or a floor: centred on its spot, resting
/// on y = 0, its length mostly along x. Sizes are the house's (2.1 units to the metre), and small precious
/// things are made a little large so that they can be found in a dark room.
/// </summary>
public static class Items
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static Vector2 P(float x, float z) => new(x, z);

    /// <summary>A loose item with a box collider from <paramref name="lo"/> to <paramref name="hi"/>.</summary>
    static Prop Item(
        string name,
        string tag,
        float mass,
        Vector3 lo,
        Vector3 hi,
        Action<PropKit> draw
    ) => Prop.Loose(name, mass, lo, hi, draw, tag);

    /// <summary>Draws within <paramref name="frame"/>, on top of whatever frame is already set.</summary>
    static void In(PropKit k, Matrix4x4 frame, Action draw)
    {
        var outer = k.Mesh.Frame;
        k.Mesh.Frame = frame * outer;
        draw();
        k.Mesh.Frame = outer;
    }

    /// <summary>A flat convex outline in the xz plane, raised from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    static void Slab(PropKit k, string m, float y0, float y1, params Vector2[] outline)
    {
        var mat = k[m];
        int n = outline.Length;
        var top = new Vector3[n];
        var bottom = new Vector3[n];
        var mid = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            top[i] = V(outline[i].X, y1, outline[i].Y);
            bottom[i] = V(outline[i].X, y0, outline[i].Y);
            mid += outline[i] / n;
        }
        k.Mesh.Polygon(mat, top, Vector3.UnitY);
        k.Mesh.Polygon(mat, bottom, -Vector3.UnitY);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var e = outline[j] - outline[i];
            var side = new Vector2(e.Y, -e.X);
            if (Vector2.Dot(side, (outline[i] + outline[j]) / 2 - mid) < 0)
                side = -side;
            k.Mesh.Polygon(mat, [bottom[i], bottom[j], top[j], top[i]], V(side.X, 0, side.Y));
        }
    }

    /// <summary>A flat ring in the xz plane about <paramref name="c"/>, its base at c.Y.</summary>
    static void Ring(PropKit k, string m, Vector3 c, float inner, float outer, float h, int n = 12)
    {
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n,
                a1 = (i + 1) * MathF.Tau / n;
            Vector2 At(float a, float r) => P(c.X + MathF.Cos(a) * r, c.Z + MathF.Sin(a) * r);
            Slab(k, m, c.Y, c.Y + h, At(a0, inner), At(a0, outer), At(a1, outer), At(a1, inner));
        }
    }

    /// <summary>A round wire bent into a circle in the xz plane.</summary>
    static void Hoop(PropKit k, string m, Vector3 c, float r, float wire, int n = 14)
    {
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n,
                a1 = (i + 1) * MathF.Tau / n;
            k.Rod(
                m,
                c + V(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r),
                c + V(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r),
                wire,
                5
            );
        }
    }

    /// <summary>Rods joined end to end.</summary>
    static void Bent(PropKit k, string m, float r, params Vector3[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++)
            k.Rod(m, points[i], points[i + 1], r, 6);
        for (int i = 1; i + 1 < points.Length; i++)
            k.Ball(m, points[i], r, 2, 6);
    }

    /// <summary>The upper half of an ellipsoid of radii <paramref name="r"/>, its flat side down at c.</summary>
    static void Dome(PropKit k, string m, Vector3 c, Vector3 r, int rings = 4, int sides = 12)
    {
        var mat = k[m];
        Vector3 At(int ring, int side)
        {
            float phi = MathF.PI / 2 * ring / rings,
                th = MathF.Tau * side / sides;
            return c
                + V(
                    MathF.Sin(phi) * MathF.Cos(th) * r.X,
                    MathF.Cos(phi) * r.Y,
                    MathF.Sin(phi) * MathF.Sin(th) * r.Z
                );
        }
        Vector3 Normal(float ring, float side)
        {
            float phi = MathF.PI / 2 * ring / rings,
                th = MathF.Tau * side / sides;
            return Vector3.Normalize(
                V(
                    MathF.Sin(phi) * MathF.Cos(th) / r.X,
                    MathF.Cos(phi) / r.Y,
                    MathF.Sin(phi) * MathF.Sin(th) / r.Z
                )
            );
        }
        for (int ring = 0; ring < rings; ring++)
        for (int s = 0; s < sides; s++)
        {
            var n = Normal(ring + 0.5f, s + 0.5f);
            if (ring == 0)
                k.Mesh.Polygon(mat, [At(0, 0), At(1, s), At(1, s + 1)], n);
            else
                k.Mesh.Polygon(
                    mat,
                    [At(ring, s), At(ring + 1, s), At(ring + 1, s + 1), At(ring, s + 1)],
                    n
                );
        }
        var rim = new Vector3[sides];
        for (int s = 0; s < sides; s++)
            rim[s] = At(rings, s);
        k.Mesh.Polygon(mat, rim, -Vector3.UnitY);
    }

    // Tools ----------------------------------------------------------------------------------------------

    /// <summary>A red-painted crowbar: a hexagonal shaft with a claw curled at one end and a chisel at the other.</summary>
    public static Prop Crowbar(string tag) =>
        Item(
            "Crowbar",
            tag,
            2f,
            V(-0.66f, 0, -0.06f),
            V(0.68f, 0.07f, 0.3f),
            k =>
            {
                const float y = 0.032f,
                    r = 0.03f;
                k.Rod("paint.red", V(-0.5f, y, 0), V(0.5f, y, 0), r, 6);
                // The chisel end, bent a little and flattened to an edge.
                k.Rod("iron", V(-0.5f, y, 0), V(-0.6f, y, -0.025f), r, 6);
                Slab(
                    k,
                    "iron",
                    y - 0.018f,
                    y + 0.018f,
                    P(-0.59f, -0.05f),
                    P(-0.66f, -0.04f),
                    P(-0.66f, -0.02f),
                    P(-0.59f, 0.0f)
                );
                // The gooseneck: the shaft curls round toward +z, the claw pointing back along it.
                var c = V(0.5f, y, 0.13f);
                var arc = new List<Vector3>();
                for (int i = 0; i <= 8; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI * 0.95f / 8;
                    arc.Add(c + V(MathF.Cos(a) * 0.13f, 0, MathF.Sin(a) * 0.13f));
                }
                Bent(k, "paint.red", r, [.. arc.Take(5)]);
                Bent(k, "iron", r, [.. arc.Skip(4)]);
                // The claw: two flattened prongs either side of the nail slot.
                var tip = arc[^1];
                Slab(
                    k,
                    "iron",
                    y - 0.02f,
                    y + 0.02f,
                    P(tip.X, tip.Z - 0.035f),
                    P(tip.X - 0.1f, tip.Z - 0.03f),
                    P(tip.X - 0.1f, tip.Z - 0.006f),
                    P(tip.X, tip.Z - 0.004f)
                );
                Slab(
                    k,
                    "iron",
                    y - 0.02f,
                    y + 0.02f,
                    P(tip.X, tip.Z + 0.004f),
                    P(tip.X - 0.1f, tip.Z + 0.006f),
                    P(tip.X - 0.1f, tip.Z + 0.03f),
                    P(tip.X, tip.Z + 0.035f)
                );
            }
        );

    /// <summary>A claw hammer: a wooden handle, the iron head across its end, face on one side and claw on the other.</summary>
    public static Prop Hammer(string tag) =>
        Item(
            "Hammer",
            tag,
            1.2f,
            V(-0.42f, 0, -0.28f),
            V(0.38f, 0.11f, 0.19f),
            k =>
            {
                k.Rod("wood", V(-0.42f, 0.04f, 0), V(0.27f, 0.05f, 0), 0.036f, 7);
                k.Rod("wood", V(-0.42f, 0.042f, 0), V(-0.34f, 0.044f, 0), 0.042f, 7);
                k.Rod("iron", V(0.26f, 0.05f, 0), V(0.3f, 0.05f, 0), 0.03f, 6); // the wedge through the eye
                // The head: a block over the handle, the round striking face toward +z.
                k.Bevel("iron", 0.25f, 0, -0.08f, 0.37f, 0.1f, 0.07f, 0.015f);
                k.Rod("iron", V(0.31f, 0.05f, 0.07f), V(0.31f, 0.05f, 0.15f), 0.048f, 8);
                k.Rod("iron", V(0.31f, 0.05f, 0.15f), V(0.31f, 0.05f, 0.175f), 0.042f, 8);
                // The claw, curving back toward the handle, split for a nail.
                foreach (var (y0, y1) in new[] { (0.005f, 0.045f), (0.055f, 0.095f) })
                    Slab(
                        k,
                        "iron",
                        y0,
                        y1,
                        P(0.26f, -0.08f),
                        P(0.36f, -0.08f),
                        P(0.33f, -0.17f),
                        P(0.26f, -0.17f)
                    );
                foreach (var (y0, y1) in new[] { (0.008f, 0.042f), (0.058f, 0.092f) })
                    Slab(k, "iron", y0, y1, P(0.26f, -0.17f), P(0.33f, -0.17f), P(0.22f, -0.28f));
            }
        );

    /// <summary>A flat screwdriver: fluted wooden handle, brass ferrule, a long steel shaft.</summary>
    public static Prop Screwdriver(string tag) =>
        Item(
            "Screwdriver",
            tag,
            0.4f,
            V(-0.32f, 0, -0.05f),
            V(0.3f, 0.09f, 0.05f),
            k =>
            {
                const float y = 0.045f;
                k.Rod("wood.pale", V(-0.28f, y, 0), V(-0.07f, y, 0), 0.045f, 8);
                k.Ball("wood.pale", V(-0.28f, y, 0), 0.045f, 3, 8);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6 + 0.3f;
                    var at = V(0, y + MathF.Sin(a) * 0.044f, MathF.Cos(a) * 0.044f);
                    k.Rod("wood", at + V(-0.25f, 0, 0), at + V(-0.1f, 0, 0), 0.008f, 3);
                }
                k.Rod("brass", V(-0.075f, y, 0), V(-0.035f, y, 0), 0.03f, 8);
                k.Rod("iron", V(-0.035f, y, 0), V(0.26f, y, 0), 0.011f, 6);
                Slab(
                    k,
                    "iron",
                    y - 0.005f,
                    y + 0.005f,
                    P(0.25f, -0.011f),
                    P(0.3f, -0.016f),
                    P(0.3f, 0.016f),
                    P(0.25f, 0.011f)
                );
            }
        );

    /// <summary>A rough plank, sawn a little out of true at both ends, with bent nails still in it.</summary>
    public static Prop Plank(string tag) =>
        Item(
            "Plank",
            tag,
            6f,
            V(-1.31f, 0, -0.22f),
            V(1.31f, 0.16f, 0.22f),
            k =>
            {
                Slab(
                    k,
                    "wood.pale",
                    0,
                    0.09f,
                    P(-1.3f, -0.21f),
                    P(1.26f, -0.21f),
                    P(1.31f, 0.21f),
                    P(-1.27f, 0.21f)
                );
                // Its weathered grain and a split running in from one end.
                foreach (var z in new[] { -0.12f, 0.02f, 0.13f })
                    k.Box("wood", -1.1f, 0.09f, z, 1.0f + z, 0.093f, z + 0.012f);
                k.Box("window.dark", 0.9f, 0.09f, -0.05f, 1.29f, 0.094f, -0.038f);
                foreach (var x in new[] { -1.12f, 1.1f })
                {
                    k.Cylinder("window.dark", V(x, 0.09f, -0.14f), 0.012f, 0.004f, 5);
                    k.Rod("rust", V(x, 0.09f, 0.12f), V(x, 0.14f, 0.12f), 0.01f, 4);
                    k.Rod("rust", V(x, 0.14f, 0.12f), V(x + 0.07f, 0.15f, 0.14f), 0.01f, 4);
                    k.Cylinder("rust", V(x, 0.09f, 0.12f), 0.02f, 0.006f, 6);
                }
            }
        );

    /// <summary>A long iron pump handle: a wooden grip at one end, the forked pivot end with its two pin holes.</summary>
    public static Prop PumpHandle(string tag) =>
        Item(
            "PumpHandle",
            tag,
            2.5f,
            V(-0.77f, 0, -0.1f),
            V(0.7f, 0.08f, 0.12f),
            k =>
            {
                const float y = 0.035f;
                Bent(k, "iron", 0.03f, V(-0.62f, y, -0.05f), V(-0.1f, y, 0), V(0.44f, y, 0.06f));
                k.Rod("wood", V(-0.68f, 0.045f, -0.055f), V(-0.3f, 0.045f, -0.02f), 0.045f, 8);
                k.Ball("iron", V(-0.69f, 0.045f, -0.056f), 0.04f, 3, 7);
                k.Rod("iron", V(-0.3f, 0.045f, -0.02f), V(-0.27f, 0.045f, -0.017f), 0.05f, 8);
                Slab(
                    k,
                    "iron",
                    0,
                    0.07f,
                    P(0.42f, 0.02f),
                    P(0.66f, 0.05f),
                    P(0.7f, 0.08f),
                    P(0.66f, 0.12f),
                    P(0.42f, 0.1f)
                );
                foreach (var x in new[] { 0.5f, 0.63f })
                    k.Cylinder("window.dark", V(x, 0.07f, 0.075f), 0.018f, 0.003f, 6);
                k.Box("rust", 0.05f, y + 0.02f, 0.0f, 0.25f, y + 0.032f, 0.03f);
            }
        );

    // Keys -----------------------------------------------------------------------------------------------

    /// <summary>
    /// An old warded key: a bow dipped in the paint of its padlock, a collared shank and a notched bit.
    /// </summary>
    public static Prop Key(string tag, string paint, string metal = "iron") =>
        Item(
            "Key",
            tag,
            0.2f,
            V(-0.22f, 0, -0.08f),
            V(0.22f, 0.04f, 0.1f),
            k => DrawKey(k, paint, metal, length: 0.42f, bow: 0.075f, paint == "paint.yellow")
        );

    /// <summary>The gaoler's iron cage key, big and heavy, on its ring.</summary>
    public static Prop CageKey(string tag) =>
        Item(
            "CageKey",
            tag,
            0.5f,
            V(-0.6f, 0, -0.17f),
            V(0.32f, 0.06f, 0.17f),
            k =>
            {
                DrawKey(k, "iron", "iron", length: 0.62f, bow: 0.1f, square: false);
                Hoop(k, "rust", V(-0.42f, 0.016f, 0), 0.15f, 0.014f, 16);
            }
        );

    static void DrawKey(PropKit k, string paint, string metal, float length, float bow, bool square)
    {
        float t = bow * 0.4f,
            x0 = -length / 2,
            x1 = length / 2,
            r = bow * 0.2f,
            y = r * 1.6f;
        var c = V(x0 + bow, 0, 0);
        if (square)
        {
            // The switchboard key's bow is a flat plate with a hole, square to be told apart in the dark.
            Slab(
                k,
                paint,
                0,
                t,
                P(x0, -bow),
                P(x0 + 2 * bow, -bow),
                P(x0 + 2 * bow, bow),
                P(x0, bow)
            );
            k.Cylinder("window.dark", c + V(0, t, 0), bow * 0.4f, 0.002f, 8);
        }
        else
            Ring(k, paint, c, bow * 0.55f, bow, t, 12);
        k.Rod(metal, V(x0 + 2 * bow - 0.01f, y, 0), V(x1, y, 0), r, 6);
        k.Rod(metal, V(x0 + 2 * bow - 0.01f, y, 0), V(x0 + 2 * bow + 0.025f, y, 0), r * 1.6f, 8);
        k.Rod(metal, V(x0 + 2 * bow + 0.04f, y, 0), V(x0 + 2 * bow + 0.055f, y, 0), r * 1.4f, 8);
        // The bit, with two wards cut into it.
        float b = length * 0.22f,
            h = length * 0.2f,
            y0 = y - r * 0.7f,
            y1 = y + r * 0.7f;
        Slab(
            k,
            metal,
            y0,
            y1,
            P(x1 - b, r * 0.5f),
            P(x1, r * 0.5f),
            P(x1, h * 0.45f),
            P(x1 - b, h * 0.45f)
        );
        Slab(
            k,
            metal,
            y0,
            y1,
            P(x1 - b, h * 0.45f),
            P(x1 - b * 0.6f, h * 0.45f),
            P(x1 - b * 0.6f, h),
            P(x1 - b, h)
        );
        Slab(
            k,
            metal,
            y0,
            y1,
            P(x1 - b * 0.35f, h * 0.45f),
            P(x1, h * 0.45f),
            P(x1, h * 0.8f),
            P(x1 - b * 0.35f, h * 0.8f)
        );
    }

    // The shotgun and its three parts ---------------------------------------------------------------------
    //
    // The gun is drawn lying on its side: its length along x (muzzle at +x), its own "up" toward +z, its thickness
    // in y. The models turn it round, so that one standing in front sees its top away from them, muzzle right.

    static readonly Matrix4x4 TurnedRound = Matrix4x4.CreateRotationY(MathF.PI);

    const float GunThick = 0.16f;

    static void DrawBarrels(PropKit k)
    {
        foreach (var y in new[] { 0.04f, 0.115f })
        {
            k.Rod("steel.blued", V(-0.24f, y, 0), V(1.2f, y, 0), 0.038f, 8);
            k.Rod("window.dark", V(1.2f, y, 0), V(1.203f, y, 0), 0.026f, 8);
        }
        // The rib between the barrels, its bead sight at the muzzle, and the hinge lug at the breech.
        k.Box("steel.blued", -0.2f, 0.072f, 0.02f, 1.19f, 0.083f, 0.042f);
        k.Ball("brass", V(1.17f, 0.078f, 0.05f), 0.012f, 2, 5);
        Slab(
            k,
            "iron",
            0.03f,
            0.125f,
            P(-0.24f, -0.03f),
            P(-0.08f, -0.03f),
            P(-0.1f, -0.085f),
            P(-0.22f, -0.085f)
        );
        // The wooden fore-end under the barrels.
        Slab(
            k,
            "wood",
            0.012f,
            0.143f,
            P(0.04f, -0.03f),
            P(0.62f, -0.03f),
            P(0.58f, -0.075f),
            P(0.1f, -0.095f)
        );
        k.Box("iron", 0.3f, 0.01f, -0.08f, 0.36f, 0.145f, -0.04f);
    }

    static void DrawLock(PropKit k)
    {
        // The action: an engraved steel body with the two hammers cocked on its top.
        Slab(
            k,
            "iron",
            0,
            GunThick,
            P(-0.42f, 0.045f),
            P(-0.24f, 0.045f),
            P(-0.24f, -0.09f),
            P(-0.3f, -0.13f),
            P(-0.42f, -0.115f)
        );
        k.Box("brass", -0.4f, GunThick, -0.08f, -0.27f, GunThick + 0.003f, 0.0f);
        foreach (var y in new[] { 0.04f, 0.12f })
        {
            k.Rod("iron", V(-0.36f, y, 0.04f), V(-0.43f, y, 0.1f), 0.014f, 5);
            k.Ball("iron", V(-0.43f, y, 0.1f), 0.02f, 2, 5);
        }
        // The trigger guard's loop and the two triggers inside it.
        Bent(
            k,
            "iron",
            0.011f,
            V(-0.26f, 0.08f, -0.11f),
            V(-0.27f, 0.08f, -0.19f),
            V(-0.33f, 0.08f, -0.225f),
            V(-0.4f, 0.08f, -0.2f),
            V(-0.44f, 0.08f, -0.125f)
        );
        k.Rod("iron", V(-0.32f, 0.065f, -0.12f), V(-0.34f, 0.065f, -0.19f), 0.01f, 4);
        k.Rod("iron", V(-0.36f, 0.095f, -0.12f), V(-0.38f, 0.095f, -0.185f), 0.01f, 4);
        foreach (var z in new[] { -0.02f, -0.08f })
            k.Ball("brass", V(-0.3f, GunThick, z), 0.01f, 2, 4);
    }

    static void DrawStock(PropKit k)
    {
        Slab(
            k,
            "wood",
            0.012f,
            GunThick - 0.012f,
            P(-0.42f, 0.04f),
            P(-0.68f, 0.005f),
            P(-0.68f, -0.155f),
            P(-0.42f, -0.11f)
        );
        Slab(
            k,
            "wood",
            0.004f,
            GunThick - 0.004f,
            P(-0.68f, 0.005f),
            P(-1.1f, -0.04f),
            P(-1.12f, -0.34f),
            P(-0.68f, -0.155f)
        );
        Slab(
            k,
            "bakelite",
            0.004f,
            GunThick - 0.004f,
            P(-1.1f, -0.04f),
            P(-1.14f, -0.045f),
            P(-1.16f, -0.345f),
            P(-1.12f, -0.34f)
        );
        // The chequered grip at the wrist.
        k.Box("wood.pale", -0.64f, GunThick - 0.012f, -0.12f, -0.46f, GunThick - 0.008f, -0.01f);
    }

    /// <summary>The double-barrelled shotgun, whole.</summary>
    public static Prop Shotgun(string tag) =>
        Item(
            "Shotgun",
            tag,
            3.5f,
            V(-1.21f, 0, -0.12f),
            V(1.17f, 0.17f, 0.35f),
            k =>
                In(
                    k,
                    TurnedRound,
                    () =>
                    {
                        DrawBarrels(k);
                        DrawLock(k);
                        DrawStock(k);
                    }
                )
        );

    /// <summary>The shotgun's first part: the barrels with their fore-end.</summary>
    public static Prop Barrels(string tag) =>
        Item(
            "GunBarrels",
            tag,
            1.8f,
            V(-0.74f, 0, -0.09f),
            V(0.74f, 0.17f, 0.09f),
            k =>
                In(
                    k,
                    Matrix4x4.CreateTranslation(-0.48f, 0, 0.03f) * TurnedRound,
                    () => DrawBarrels(k)
                )
        );

    /// <summary>The shotgun's second part: the wooden stock.</summary>
    public static Prop Stock(string tag) =>
        Item(
            "GunStock",
            tag,
            1f,
            V(-0.38f, 0, -0.2f),
            V(0.38f, 0.17f, 0.2f),
            k =>
                In(
                    k,
                    Matrix4x4.CreateTranslation(0.79f, 0, 0.15f) * TurnedRound,
                    () => DrawStock(k)
                )
        );

    /// <summary>The shotgun's third part: the action with its hammers, triggers and guard.</summary>
    public static Prop Lock(string tag) =>
        Item(
            "GunLock",
            tag,
            1f,
            V(-0.14f, 0, -0.17f),
            V(0.14f, 0.17f, 0.17f),
            k =>
                In(k, Matrix4x4.CreateTranslation(0.34f, 0, 0.06f) * TurnedRound, () => DrawLock(k))
        );

    /// <summary>The plasma gun standing on its grip, pointing along +x.</summary>
    public static Prop PlasmaGun(string tag) =>
        Item(
            "PlasmaGun",
            tag,
            4f,
            V(-1.0f, 0, -0.21f),
            V(0.97f, 0.86f, 0.21f),
            k =>
                In(
                    k,
                    Matrix4x4.CreateRotationY(MathF.PI / 2)
                        * Matrix4x4.CreateTranslation(0, 0.519f, 0),
                    () => GameOverProps.PlasmaGun(k)
                )
        );

    /// <summary>A steel gas bottle standing upright: domed shoulder, brass valve and its little wheel.</summary>
    public static Prop GasCylinder(string tag) =>
        Item(
            "GasCylinder",
            tag,
            3f,
            V(-0.17f, 0, -0.17f),
            V(0.2f, 0.98f, 0.17f),
            k =>
            {
                k.Cylinder("iron", V(0, 0, 0), 0.155f, 0.05f, 12);
                k.Cylinder("steel.green", V(0, 0.05f, 0), 0.15f, 0.65f, 12);
                k.Cylinder("paint.yellow", V(0, 0.55f, 0), 0.153f, 0.06f, 12);
                k.Cylinder("steel.green", V(0, 0.7f, 0), 0.15f, 0.1f, 12, 0.06f);
                k.Cylinder("brass", V(0, 0.8f, 0), 0.045f, 0.06f, 8);
                k.Bevel("brass", -0.04f, 0.86f, -0.04f, 0.04f, 0.92f, 0.04f, 0.01f);
                k.Rod("brass", V(0.04f, 0.89f, 0), V(0.12f, 0.89f, 0), 0.018f, 6);
                k.Rod("brass", V(0.12f, 0.89f, 0), V(0.14f, 0.89f, 0), 0.028f, 6);
                k.Cylinder("brass", V(0, 0.92f, 0), 0.012f, 0.03f, 5);
                Hoop(k, "paint.red", V(0, 0.955f, 0), 0.055f, 0.01f, 10);
                k.Rod("paint.red", V(-0.055f, 0.955f, 0), V(0.055f, 0.955f, 0), 0.008f, 4);
                k.Rod("paint.red", V(0, 0.955f, -0.055f), V(0, 0.955f, 0.055f), 0.008f, 4);
            }
        );

    // Wheels, discs and handles ---------------------------------------------------------------------------

    /// <summary>A cast iron cogwheel lying flat: fourteen teeth, a spoked web and a square hole in its hub.</summary>
    public static Prop Cog(string tag) =>
        Item(
            "Cog",
            tag,
            4f,
            V(-0.43f, 0, -0.43f),
            V(0.43f, 0.16f, 0.43f),
            k =>
            {
                const float t = 0.12f;
                Ring(k, "iron", V(0, 0, 0), 0.25f, 0.33f, t, 14);
                const int teeth = 14;
                for (int i = 0; i < teeth; i++)
                    In(
                        k,
                        Matrix4x4.CreateRotationY((i + 0.5f) * MathF.Tau / teeth),
                        () =>
                            Slab(
                                k,
                                "iron",
                                0,
                                t,
                                P(0.32f, -0.055f),
                                P(0.43f, -0.035f),
                                P(0.43f, 0.035f),
                                P(0.32f, 0.055f)
                            )
                    );
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5;
                    k.Rod(
                        "iron",
                        V(0, t / 2, 0),
                        V(MathF.Cos(a) * 0.27f, t / 2, MathF.Sin(a) * 0.27f),
                        0.035f,
                        5
                    );
                }
                k.Cylinder("iron", V(0, 0, 0), 0.09f, t + 0.04f, 10);
                k.Box("window.dark", -0.03f, t + 0.04f, -0.03f, 0.03f, t + 0.043f, 0.03f);
                // Rust where the teeth have worn.
                for (int i = 0; i < 4; i++)
                {
                    float a = i * 1.7f;
                    k.Box(
                        "rust",
                        MathF.Cos(a) * 0.29f - 0.03f,
                        t,
                        MathF.Sin(a) * 0.29f - 0.03f,
                        MathF.Cos(a) * 0.29f + 0.03f,
                        t + 0.003f,
                        MathF.Sin(a) * 0.29f + 0.03f
                    );
                }
            }
        );

    /// <summary>A red valve wheel: a round rim on five spokes, dished up to its hub.</summary>
    public static Prop HandWheel(string tag) =>
        Item(
            "HandWheel",
            tag,
            1.5f,
            V(-0.34f, 0, -0.34f),
            V(0.34f, 0.14f, 0.34f),
            k =>
            {
                Hoop(k, "paint.red", V(0, 0.032f, 0), 0.3f, 0.032f, 18);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5 + 0.3f;
                    k.Rod(
                        "paint.red",
                        V(MathF.Cos(a) * 0.06f, 0.08f, MathF.Sin(a) * 0.06f),
                        V(MathF.Cos(a) * 0.3f, 0.032f, MathF.Sin(a) * 0.3f),
                        0.02f,
                        5
                    );
                }
                k.Cylinder("iron", V(0, 0.03f, 0), 0.075f, 0.1f, 10);
                k.Box("window.dark", -0.025f, 0.13f, -0.025f, 0.025f, 0.133f, 0.025f);
            }
        );

    /// <summary>A vault door's valve handle: four iron arms with brass knobs round a square socket.</summary>
    public static Prop ValveHandle(string tag) =>
        Item(
            "ValveHandle",
            tag,
            1.5f,
            V(-0.32f, 0, -0.32f),
            V(0.32f, 0.14f, 0.32f),
            k =>
            {
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2 + MathF.PI / 4;
                    var d = V(MathF.Cos(a), 0, MathF.Sin(a));
                    k.Rod(
                        "iron",
                        V(0, 0.05f, 0) + d * 0.08f,
                        V(0, 0.045f, 0) + d * 0.3f,
                        0.028f,
                        6
                    );
                    k.Ball("brass", V(0, 0.045f, 0) + d * 0.32f, 0.045f, 3, 7);
                }
                k.Cylinder("iron", V(0, 0, 0), 0.1f, 0.1f, 8);
                k.Cylinder("brass", V(0, 0.1f, 0), 0.07f, 0.025f, 8);
                k.Box("window.dark", -0.03f, 0.125f, -0.03f, 0.03f, 0.128f, 0.03f);
            }
        );

    /// <summary>A heavy iron disc: a cast rim, a ring of bolt holes and a lifting handle across its middle.</summary>
    public static Prop IronDisc(string tag) =>
        Item(
            "IronDisc",
            tag,
            8f,
            V(-0.36f, 0, -0.36f),
            V(0.36f, 0.15f, 0.36f),
            k =>
            {
                k.Cylinder("iron", V(0, 0, 0), 0.35f, 0.06f, 18);
                Ring(k, "rust", V(0, 0.06f, 0), 0.3f, 0.35f, 0.02f, 18);
                Ring(k, "iron", V(0, 0.06f, 0), 0.14f, 0.17f, 0.015f, 14);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6;
                    k.Cylinder(
                        "window.dark",
                        V(MathF.Cos(a) * 0.235f, 0.06f, MathF.Sin(a) * 0.235f),
                        0.022f,
                        0.003f,
                        6
                    );
                }
                Bent(
                    k,
                    "iron",
                    0.018f,
                    V(-0.1f, 0.06f, 0),
                    V(-0.07f, 0.12f, 0),
                    V(0.07f, 0.12f, 0),
                    V(0.1f, 0.06f, 0)
                );
            }
        );

    /// <summary>A door's push-button switch: a bakelite box with a red mushroom button and two brass terminals.</summary>
    public static Prop DoorSwitch(string tag) =>
        Item(
            "DoorSwitch",
            tag,
            0.5f,
            V(-0.16f, 0, -0.12f),
            V(0.28f, 0.22f, 0.12f),
            k =>
            {
                k.Bevel("bakelite", -0.15f, 0, -0.11f, 0.15f, 0.12f, 0.11f, 0.025f);
                k.Cylinder("chrome", V(0, 0.12f, 0), 0.07f, 0.02f, 12);
                k.Cylinder("paint.red", V(0, 0.14f, 0), 0.03f, 0.03f, 8);
                k.Cylinder("paint.red", V(0, 0.17f, 0), 0.065f, 0.035f, 12, 0.05f);
                foreach (var z in new[] { -0.06f, 0.06f })
                {
                    k.Cylinder("brass", V(0.11f, 0.12f, z), 0.022f, 0.015f, 6);
                    k.Rod(
                        z < 0 ? "flex" : "paint.red",
                        V(0.12f, 0.13f, z),
                        V(0.26f, 0.02f, z * 1.6f),
                        0.01f,
                        4
                    );
                }
                foreach (var (x, z) in new[] { (-0.11f, -0.07f), (-0.11f, 0.07f) })
                    k.Cylinder("brass", V(x, 0.12f, z), 0.012f, 0.004f, 5);
            }
        );

    // Treasures -------------------------------------------------------------------------------------------

    /// <summary>A small old painting in a gilt frame, lying face up.</summary>
    public static Prop Painting(string tag) =>
        Item(
            "Painting",
            tag,
            1.2f,
            V(-0.45f, 0, -0.35f),
            V(0.45f, 0.1f, 0.35f),
            k =>
            {
                const float w = 0.45f,
                    d = 0.35f,
                    f = 0.09f,
                    h = 0.07f;
                k.Box("wood", -w + 0.02f, 0, -d + 0.02f, w - 0.02f, 0.03f, d - 0.02f);
                k.Bevel("gilt", -w, 0, -d, w, h, -d + f, 0.025f);
                k.Bevel("gilt", -w, 0, d - f, w, h, d, 0.025f);
                k.Bevel("gilt", -w, 0, -d + f - 0.01f, -w + f, h, d - f + 0.01f, 0.025f);
                k.Bevel("gilt", w - f, 0, -d + f - 0.01f, w, h, d - f + 0.01f, 0.025f);
                // The inner slip, dark wood, and a rosette at each corner.
                k.Box("wood", -w + f, 0.03f, -d + f, w - f, 0.045f, -d + f + 0.015f);
                k.Box("wood", -w + f, 0.03f, d - f - 0.015f, w - f, 0.045f, d - f);
                foreach (var x in new[] { -w + f / 2, w - f / 2 })
                foreach (var z in new[] { -d + f / 2, d - f / 2 })
                    k.Ball("gilt", V(x, h, z), 0.028f, 2, 6);
                // The picture faces up, its top away from the one looking down at it.
                In(
                    k,
                    Matrix4x4.CreateRotationX(-MathF.PI / 2)
                        * Matrix4x4.CreateTranslation(0, 0.04f, 0),
                    () => k.Picture("landscape", -w + f, -d + f + 0.015f, w - f, d - f - 0.015f, 0)
                );
            }
        );

    /// <summary>A cut diamond on a jeweller's velvet pad, its table up and its point pressed into the velvet.</summary>
    public static Prop Diamond(string tag) =>
        Item(
            "Diamond",
            tag,
            0.2f,
            V(-0.19f, 0, -0.19f),
            V(0.19f, 0.22f, 0.19f),
            k =>
            {
                k.Bevel("velvet", -0.18f, 0, -0.18f, 0.18f, 0.06f, 0.18f, 0.03f);
                // Facets cut alternately toward and away from the light, so that the stone glitters.
                const int n = 10;
                const float girdle = 0.11f,
                    table = 0.065f;
                var culet = V(0, 0.035f, 0);
                Vector3 Rim(int i, float r, float y) =>
                    V(MathF.Cos(i * MathF.Tau / n) * r, y, MathF.Sin(i * MathF.Tau / n) * r);
                for (int i = 0; i < n; i++)
                {
                    string m = i % 2 == 0 ? "diamond" : "diamond.deep",
                        o = i % 2 == 0 ? "diamond.deep" : "diamond";
                    var mid = Rim(i, 1, 0) + Rim(i + 1, 1, 0);
                    k.Mesh.Polygon(
                        k[o],
                        [culet, Rim(i, girdle, 0.14f), Rim(i + 1, girdle, 0.14f)],
                        mid with
                        {
                            Y = -0.5f,
                        }
                    );
                    k.Mesh.Polygon(
                        k[m],
                        [
                            Rim(i, girdle, 0.14f),
                            Rim(i, girdle, 0.155f),
                            Rim(i + 1, girdle, 0.155f),
                            Rim(i + 1, girdle, 0.14f),
                        ],
                        mid
                    );
                    k.Mesh.Polygon(
                        k[o],
                        [
                            Rim(i, girdle, 0.155f),
                            Rim(i, table, 0.2f),
                            Rim(i + 1, table, 0.2f),
                            Rim(i + 1, girdle, 0.155f),
                        ],
                        mid with
                        {
                            Y = 0.9f,
                        }
                    );
                }
                var top = new Vector3[n];
                for (int i = 0; i < n; i++)
                    top[i] = Rim(i, table, 0.2f);
                k.Mesh.Polygon(k["diamond"], top, Vector3.UnitY);
            }
        );

    /// <summary>A heavy gold coin lying flat, its rim raised and a star struck in the middle.</summary>
    public static Prop GoldCoin(string tag) =>
        Item(
            "GoldCoin",
            tag,
            0.1f,
            V(-0.13f, 0, -0.13f),
            V(0.13f, 0.045f, 0.13f),
            k =>
            {
                k.Cylinder("gold", V(0, 0, 0), 0.125f, 0.024f, 18);
                Ring(k, "gold", V(0, 0.024f, 0), 0.106f, 0.125f, 0.008f, 18);
                k.Cylinder("gold", V(0, 0.024f, 0), 0.055f, 0.006f, 10);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5 - MathF.PI / 2;
                    k.Rod(
                        "gold",
                        V(0, 0.03f, 0),
                        V(MathF.Cos(a) * 0.085f, 0.028f, MathF.Sin(a) * 0.085f),
                        0.008f,
                        4
                    );
                }
                for (int i = 0; i < 16; i++)
                {
                    float a = i * MathF.Tau / 16;
                    k.Ball(
                        "gold",
                        V(MathF.Cos(a) * 0.094f, 0.025f, MathF.Sin(a) * 0.094f),
                        0.005f,
                        2,
                        4
                    );
                }
            }
        );

    // Remedies and dangers --------------------------------------------------------------------------------

    /// <summary>Three sticks of dynamite taped together, the fuse curling from the middle one.</summary>
    public static Prop Dynamite(string tag) =>
        Item(
            "Dynamite",
            tag,
            0.8f,
            V(-0.22f, 0, -0.11f),
            V(0.4f, 0.18f, 0.14f),
            k =>
            {
                const float r = 0.044f;
                var sticks = new[] { V(0, r, -0.046f), V(0, r, 0.046f), V(0, r + 0.078f, 0) };
                foreach (var s in sticks)
                {
                    k.Rod("dynamite", s + V(-0.21f, 0, 0), s + V(0.21f, 0, 0), r, 8);
                    k.Rod("paper", s + V(0.21f, 0, 0), s + V(0.214f, 0, 0), r * 0.8f, 8);
                    k.Rod("paper", s + V(-0.214f, 0, 0), s + V(-0.21f, 0, 0), r * 0.8f, 8);
                }
                // Two bands of tape, pulled tight so that they flatten where the bundle lies.
                foreach (var x in new[] { -0.11f, 0.11f })
                    In(
                        k,
                        Matrix4x4.CreateScale(1, 0.85f, 1)
                            * Matrix4x4.CreateTranslation(0, 0.09f, 0),
                        () => k.Rod("flex", V(x - 0.02f, 0, 0), V(x + 0.02f, 0, 0), 0.105f, 8)
                    );
                Bent(
                    k,
                    "flex",
                    0.008f,
                    V(0.21f, r + 0.078f, 0),
                    V(0.28f, 0.13f, 0.03f),
                    V(0.33f, 0.09f, 0.08f),
                    V(0.37f, 0.04f, 0.1f),
                    V(0.4f, 0.012f, 0.13f)
                );
                k.Ball("straw", V(0.4f, 0.012f, 0.13f), 0.012f, 2, 4);
            }
        );

    /// <summary>A yellow tin of rat poison with a black skull and crossbones on its label.</summary>
    public static Prop RatPoison(string tag) =>
        Item(
            "RatPoison",
            tag,
            0.6f,
            V(-0.13f, 0, -0.13f),
            V(0.13f, 0.32f, 0.165f),
            k =>
            {
                k.Cylinder("tin", V(0, 0, 0), 0.12f, 0.3f, 12);
                k.Cylinder("tin", V(0, 0.28f, 0), 0.126f, 0.035f, 12);
                k.Cylinder("paint.yellow", V(0, 0.04f, 0), 0.122f, 0.2f, 12);
                k.Cylinder("flex", V(0, 0.04f, 0), 0.123f, 0.015f, 12);
                k.Cylinder("flex", V(0, 0.225f, 0), 0.123f, 0.015f, 12);
                // The skull and crossbones, on the front.
                const float z = 0.122f;
                k.Ball("flex", V(0, 0.16f, z), 0.035f, 3, 6);
                k.Box("flex", -0.018f, 0.11f, z - 0.01f, 0.018f, 0.135f, z + 0.012f);
                k.Rod("flex", V(-0.05f, 0.08f, z), V(0.05f, 0.14f, z), 0.008f, 4);
                k.Rod("flex", V(0.05f, 0.08f, z), V(-0.05f, 0.14f, z), 0.008f, 4);
                foreach (var x in new[] { -0.014f, 0.014f })
                    k.Ball("paint.yellow", V(x, 0.165f, z + 0.03f), 0.009f, 2, 4);
            }
        );

    /// <summary>A brown bottle of disinfectant, corked, with a red cross on its white label.</summary>
    public static Prop Disinfectant(string tag) =>
        Item(
            "Disinfectant",
            tag,
            0.6f,
            V(-0.11f, 0, -0.11f),
            V(0.11f, 0.52f, 0.11f),
            k =>
            {
                k.Cylinder("glass.brown", V(0, 0, 0), 0.1f, 0.3f, 10);
                k.Cylinder("glass.brown", V(0, 0.3f, 0), 0.1f, 0.07f, 10, 0.035f);
                k.Cylinder("glass.brown", V(0, 0.37f, 0), 0.035f, 0.08f, 8);
                k.Cylinder("glass.brown", V(0, 0.43f, 0), 0.042f, 0.02f, 8);
                k.Cylinder("wood.pale", V(0, 0.45f, 0), 0.033f, 0.06f, 8, 0.036f);
                k.Cylinder("paper", V(0, 0.07f, 0), 0.102f, 0.17f, 10);
                // The cross on the label's front face, which lies 0.097 out along +z.
                k.Box("paint.red", -0.014f, 0.1f, 0.094f, 0.014f, 0.21f, 0.1f);
                k.Box("paint.red", -0.055f, 0.141f, 0.094f, 0.055f, 0.169f, 0.1f);
            }
        );

    /// <summary>A dirty rag in a crumpled heap, stained and frayed, a corner trailing out.</summary>
    public static Prop DirtyCloth(string tag) =>
        Item(
            "DirtyCloth",
            tag,
            0.2f,
            V(-0.28f, 0, -0.22f),
            V(0.45f, 0.12f, 0.24f),
            k =>
            {
                Slab(
                    k,
                    "rag",
                    0,
                    0.012f,
                    P(0.12f, -0.04f),
                    P(0.4f, 0.05f),
                    P(0.38f, 0.2f),
                    P(0.1f, 0.14f)
                );
                Dome(k, "rag", V(0, 0, 0), V(0.24f, 0.08f, 0.2f), 3, 10);
                Dome(k, "rag", V(-0.08f, 0.03f, 0.06f), V(0.14f, 0.08f, 0.1f), 3, 8);
                Dome(k, "rag", V(0.1f, 0.02f, -0.08f), V(0.12f, 0.07f, 0.11f), 3, 8);
                // Folds, and the grime and old blood it has wiped up.
                Bent(
                    k,
                    "rag",
                    0.018f,
                    V(-0.2f, 0.04f, -0.05f),
                    V(-0.05f, 0.085f, -0.02f),
                    V(0.12f, 0.07f, 0.06f)
                );
                Bent(
                    k,
                    "rag",
                    0.015f,
                    V(-0.1f, 0.05f, 0.15f),
                    V(0.05f, 0.075f, 0.12f),
                    V(0.18f, 0.04f, 0.1f)
                );
                Dome(k, "coat.brown", V(-0.05f, 0.07f, -0.03f), V(0.08f, 0.02f, 0.05f), 2, 7);
                Dome(k, "blanket", V(0.12f, 0.055f, -0.09f), V(0.05f, 0.03f, 0.04f), 2, 7);
                Dome(k, "blanket", V(0.28f, 0.006f, 0.12f), V(0.06f, 0.01f, 0.04f), 2, 7);
                // Threads hanging loose from the trailing corner's torn edge.
                for (int i = 0; i < 5; i++)
                {
                    float t = i / 4f;
                    var at = V(0.39f - t * 0.02f, 0.006f, 0.06f + t * 0.13f);
                    k.Rod("rag", at, at + V(0.045f, 0, (i % 2 - 0.5f) * 0.03f), 0.005f, 3);
                }
            }
        );

    /// <summary>A clean roll of bandage, a length of it unrolled, pinned with a red cross.</summary>
    public static Prop Bandage(string tag) =>
        Item(
            "Bandage",
            tag,
            0.1f,
            V(-0.1f, 0, -0.11f),
            V(0.1f, 0.2f, 0.42f),
            k =>
            {
                const float r = 0.095f,
                    w = 0.075f;
                k.Rod("gauze", V(-w, r, 0), V(w, r, 0), r, 12);
                k.Rod("paper", V(-w - 0.004f, r, 0), V(w + 0.004f, r, 0), 0.028f, 8);
                k.Rod("window.dark", V(-w - 0.006f, r, 0), V(w + 0.006f, r, 0), 0.014f, 6);
                // The loose end, coming off the roll's front and lying out along the floor.
                Slab(
                    k,
                    "gauze",
                    0,
                    0.008f,
                    P(-w, 0.0f),
                    P(w, 0.0f),
                    P(w - 0.005f, 0.41f),
                    P(-w + 0.005f, 0.42f)
                );
                k.Box("paint.red", -0.012f, 0.008f, 0.28f, 0.012f, 0.011f, 0.36f);
                k.Box("paint.red", -0.04f, 0.008f, 0.308f, 0.04f, 0.011f, 0.332f);
            }
        );

    /// <summary>A pale mask lying face up: a blank porcelain face with dark eye holes, streaked, on a leather strap.</summary>
    public static Prop Mask(string tag) =>
        Item(
            "Mask",
            tag,
            0.3f,
            V(-0.25f, 0, -0.46f),
            V(0.25f, 0.15f, 0.29f),
            k =>
            {
                const float rx = 0.21f,
                    ry = 0.1f,
                    rz = 0.28f;
                Dome(k, "porcelain", V(0, 0.01f, 0), V(rx, ry, rz), 5, 14);
                float Surface(float x, float z) =>
                    0.01f
                    + ry * MathF.Sqrt(MathF.Max(0, 1 - x * x / (rx * rx) - z * z / (rz * rz)));
                // A patch lying on the face, its outline lifted onto the curve.
                void OnFace(
                    string m,
                    float cx,
                    float cz,
                    float ax,
                    float az,
                    int n = 10,
                    float tilt = 0
                )
                {
                    var pts = new Vector3[n];
                    for (int i = 0; i < n; i++)
                    {
                        float a = i * MathF.Tau / n;
                        float x = cx + MathF.Cos(a) * ax,
                            z = cz + MathF.Sin(a) * az + MathF.Cos(a) * ax * tilt;
                        pts[i] = V(x, Surface(x, z) + 0.004f, z);
                    }
                    k.Mesh.Polygon(k[m], pts, Vector3.UnitY);
                }
                // Slanted eyes, the tear stains running from them, a thin slit of a mouth.
                foreach (var s in new[] { -1f, 1f })
                {
                    OnFace("window.dark", s * 0.085f, -0.06f, 0.058f, 0.036f, 10, s * 0.28f);
                    OnFace("blanket", s * 0.09f, 0.04f, 0.008f, 0.06f, 6);
                    k.Rod(
                        "leather",
                        V(s * rx * 0.97f, 0.03f, -0.02f),
                        V(s * 0.2f, 0.02f, -0.25f),
                        0.012f,
                        4
                    );
                    k.Rod(
                        "leather",
                        V(s * 0.2f, 0.02f, -0.25f),
                        V(s * 0.1f, 0.015f, -0.44f),
                        0.012f,
                        4
                    );
                }
                k.Rod("leather", V(-0.1f, 0.015f, -0.44f), V(0.1f, 0.015f, -0.44f), 0.012f, 4);
                OnFace("window.dark", 0, 0.17f, 0.055f, 0.008f, 8);
                k.Rod(
                    "porcelain",
                    V(0, Surface(0, -0.03f) - 0.005f, -0.03f),
                    V(0, Surface(0, 0.08f) + 0.018f, 0.08f),
                    0.022f,
                    4
                );
                OnFace("plaster", 0, -0.18f, 0.09f, 0.02f, 8);
            }
        );
}
