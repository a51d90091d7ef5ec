using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Props;

/// <summary>
/// The big old wardrobe one can walk into and stand up in: a carcass on a low plinth, with a cornice, panelled
/// sides, and two panelled doors with brass pulls that stand open until someone steps in to the back, where a
/// volume shuts them over him. The doors are "V" (on the left as one faces it) and "H".
/// </summary>
public static class HidingWardrobe
{
    public const string Volume = "triggerCloseGarderobdoor";
    public const string DoorV = "VgarderobDoor";
    public const string DoorH = "HgarderobDoor";

    const float W = 3.0f,
        D = 1.8f,
        // The floor inside is no higher than a step, so that one walks in.
        Sill = 0.1f,
        Body = 4.8f,
        Top = 5.25f,
        // Under the hat shelf a grown man stands upright.
        Shelf = 4.45f,
        Side = 0.12f,
        Back = 0.06f,
        // The doors hang in the front frame; their back faces leave the player room to stand behind them.
        Hang = D - 0.06f,
        Swing = 105f,
        SwingSeconds = 0.7f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The space behind the doors, in the wardrobe's own frame: centre and size.</summary>
    public static readonly (Vector3 centre, Vector3 size) Hollow = (
        V(0, (Sill + Shelf) / 2, (Back + Hang) / 2),
        V(W - 2 * Side, Shelf - Sill, Hang - Back - 0.05f)
    );

    public static GameObject Build(Room room, Wall wall, float at, string name = "GuestWardrobe")
    {
        var o = room.Against(wall, at, new Prop(name, W, D, Carcass));
        float inner = W / 2 - Side;
        float leaf = inner - 0.005f;
        float lh = Body - 0.3f - (Sill + 0.03f);
        // V hangs on the +x side, which is on the left of one who faces the wardrobe.
        Door(room.House, o, DoorV, V(inner, Sill + 0.03f, Hang), leaf, lh, -1, Swing);
        Door(room.House, o, DoorH, V(-inner, Sill + 0.03f, Hang), leaf, lh, 1, -Swing);

        // The volume at the back: whoever's shoulders touch it stands wholly behind the doors' line.
        var v = room.Scene.Create(Volume, o.Transform);
        v.Transform.LocalPosition = V(0, 1.6f, Back + 0.18f);
        v.Add(new BoxCollider { IsTrigger = true, Size = V(W - 2 * Side - 0.1f, 2.9f, 0.3f) });
        return o;
    }

    static void Carcass(PropKit k)
    {
        float x = W / 2;
        // The plinth and the floor inside, one board's height.
        k.Bevel("wood", -x, 0, 0, x, Sill, D, 0.02f);
        k.Box("wood.pale", -x + Side, Sill - 0.005f, Back, x - Side, Sill, Hang - 0.04f);
        k.Collider(-x, 0, 0, x, Sill, D);
        // Sides, each with a raised panel on its outer face, and the dark back.
        foreach (var s in new[] { -1f, 1f })
        {
            float x0 = s < 0 ? -x : x - Side,
                x1 = s < 0 ? -x + Side : x;
            k.Bevel("wood", x0, Sill, 0, x1, Body, D, 0.02f);
            float face = s * x;
            // The raised panel: a dark groove, then two steps standing out from the side, each inset further.
            foreach (
                var (m, proud, high, deep, bevel) in new[]
                {
                    ("flex", 0.015f, 0f, 0f, 0f),
                    ("wood.pale", 0.03f, 0.05f, 0.05f, 0.015f),
                    ("wood", 0.045f, 0.3f, 0.25f, 0.02f),
                }
            )
            {
                float near = MathF.Min(face, face + s * proud),
                    far = MathF.Max(face, face + s * proud);
                float y0 = 0.55f + high,
                    y1 = Body - 0.55f - high,
                    z0 = 0.2f + deep,
                    z1 = D - 0.25f - deep;
                if (bevel > 0)
                    k.Bevel(m, near, y0, z0, far, y1, z1, bevel);
                else
                    k.Box(m, near, y0, z0, far, y1, z1);
            }
            // The front stiles stand a little proud of the doors, with a reeded strip down each.
            k.Bevel("wood", x0, 0, D - 0.1f, x1, Body, D + 0.03f, 0.02f);
            k.Rod(
                "wood.pale",
                V(s * (x - Side / 2), 0.3f, D + 0.035f),
                V(s * (x - Side / 2), Body - 0.3f, D + 0.035f),
                0.02f,
                5
            );
            k.Collider(x0, 0, 0, x1, Top, D);
        }
        k.Box("flex", -x + Side, Sill, 0, x - Side, Body, Back);
        k.Collider(-x, 0, 0, x, Top, Back);
        // The head rail over the doors, and the cornice in three steps with a crest in the middle.
        k.Bevel("wood", -x, Body - 0.3f, D - 0.1f, x, Body, D + 0.03f, 0.02f);
        k.Bevel("wood", -x, Body - 0.3f, 0, x, Body, D - 0.05f, 0.02f);
        k.Bevel("wood", -x - 0.06f, Body, -0.03f, x + 0.06f, Body + 0.12f, D + 0.08f, 0.03f);
        k.Bevel(
            "wood.pale",
            -x - 0.03f,
            Body + 0.12f,
            -0.02f,
            x + 0.03f,
            Body + 0.2f,
            D + 0.05f,
            0.02f
        );
        k.Bevel("wood", -x - 0.1f, Body + 0.2f, -0.04f, x + 0.1f, Body + 0.33f, D + 0.13f, 0.04f);
        k.Bevel("wood", -0.75f, Body + 0.33f, D - 0.1f, 0.75f, Top - 0.05f, D + 0.04f, 0.03f);
        k.Bevel("wood", -0.4f, Top - 0.05f, D - 0.08f, 0.4f, Top, D + 0.02f, 0.02f);
        k.Ball("brass", V(0, Body + 0.4f, D + 0.05f), 0.05f);
        k.Collider(-x, Body - 0.3f, 0, x, Top, D);

        // Inside: the hat shelf and a hat box on it, the rail, two coats at one end and an empty hanger.
        k.Box("wood", -x + Side, Shelf, Back, x - Side, Shelf + 0.05f, D - 0.45f);
        k.Collider(-x + Side, Shelf, Back, x - Side, Shelf + 0.05f, D - 0.45f);
        k.Cylinder("coat.brown", V(0.75f, Shelf + 0.05f, 0.55f), 0.32f, 0.26f, 10);
        float rail = Shelf - 0.2f,
            mid = (Back + Hang) / 2 - 0.1f;
        k.Rod("brass", V(-x + Side, rail, mid), V(x - Side, rail, mid), 0.025f, 6);
        foreach (
            var (cx, coat, length) in new[]
            {
                (-1.05f, "coat.grey", 2.5f),
                (-0.72f, "coat.brown", 2.1f),
            }
        )
        {
            k.Rod("brass", V(cx, rail, mid), V(cx, rail - 0.16f, mid), 0.012f, 3);
            k.Rod(
                "wood",
                V(cx - 0.22f, rail - 0.2f, mid),
                V(cx + 0.22f, rail - 0.2f, mid),
                0.02f,
                4
            );
            // Hung side on, as in a full wardrobe: shoulders, then the coat falling a little wider.
            k.Bevel(
                coat,
                cx - 0.11f,
                rail - 0.55f,
                mid - 0.3f,
                cx + 0.11f,
                rail - 0.18f,
                mid + 0.3f,
                0.08f
            );
            k.Bevel(
                coat,
                cx - 0.13f,
                rail - length,
                mid - 0.36f,
                cx + 0.13f,
                rail - 0.5f,
                mid + 0.36f,
                0.1f
            );
        }
        k.Rod("brass", V(0.6f, rail, mid), V(0.6f, rail - 0.16f, mid), 0.012f, 3);
        k.Rod("wood", V(0.38f, rail - 0.2f, mid), V(0.82f, rail - 0.2f, mid), 0.02f, 4);
    }

    /// <summary>
    /// A door hung at <paramref name="hinge"/> whose leaf runs <paramref name="width"/> toward
    /// <paramref name="dir"/> along x: two fielded panels, a brass pull and (on V) a keyhole by its free edge.
    /// It stands open, turned to <paramref name="open"/> degrees.
    /// </summary>
    static void Door(
        House house,
        GameObject carcass,
        string name,
        Vector3 hinge,
        float width,
        float height,
        float dir,
        float open
    )
    {
        var palette = house.Palette;
        var o = carcass.Scene.Create($"{carcass.Name}/{name}", carcass.Transform);
        o.Transform.LocalPosition = hinge;
        o.Transform.LocalRotation = Euler.ToQuaternion(0, open, 0);
        float a = MathF.Min(0, dir * width),
            b = MathF.Max(0, dir * width);
        var m = new MeshBuilder();
        m.Bevel(palette["wood"], V(a, 0, -0.03f), V(b, height, 0.03f), 0.015f);
        float split = height * 0.36f;
        foreach (var (y0, y1) in new[] { (0.22f, split - 0.08f), (split + 0.1f, height - 0.22f) })
        foreach (var z in new[] { 1f, -1f })
        {
            // A dark groove round each panel, the moulding inside it and the raised field, on both faces.
            Proud(
                m,
                palette["flex"],
                a + 0.15f,
                y0 - 0.02f,
                b - 0.15f,
                y1 + 0.02f,
                z,
                0.026f,
                0.034f
            );
            Proud(
                m,
                palette["wood.pale"],
                a + 0.18f,
                y0 + 0.01f,
                b - 0.18f,
                y1 - 0.01f,
                z,
                0.03f,
                0.046f
            );
            Proud(
                m,
                palette["wood"],
                a + 0.28f,
                y0 + 0.11f,
                b - 0.28f,
                y1 - 0.11f,
                z,
                0.04f,
                0.056f
            );
        }
        float edge = dir * (width - 0.13f);
        float pull = height * 0.5f;
        m.Rod(
            palette["brass"],
            V(edge, pull - 0.25f, 0.11f),
            V(edge, pull + 0.25f, 0.11f),
            0.022f,
            6
        );
        foreach (var y in new[] { pull - 0.22f, pull + 0.22f })
            m.Rod(palette["brass"], V(edge, y, 0.03f), V(edge, y, 0.11f), 0.015f, 4);
        if (name == DoorV)
        {
            m.Bevel(
                palette["brass"],
                V(edge - 0.045f, pull - 0.5f, 0.028f),
                V(edge + 0.045f, pull - 0.34f, 0.042f),
                0.01f
            );
            m.Box(
                palette["flex"],
                V(edge - 0.012f, pull - 0.46f, 0.04f),
                V(edge + 0.012f, pull - 0.39f, 0.045f)
            );
        }
        // Hinges, two a side.
        foreach (var y in new[] { 0.45f, height - 0.45f })
            m.Cylinder(palette["iron"], V(0, y - 0.12f, 0.035f), 0.025f, 0.24f, 6);
        house.Attach(o, m, isStatic: false);
        o.Add(
            new BoxCollider
            {
                Center = V((a + b) / 2, height / 2, 0),
                Size = V(b - a, height, 0.07f),
            }
        );
        string clip = name == DoorV ? "Vgarderob" : "Hgarderob";
        o.Add(
            new Animator(
                Cupboards.Turn(clip + "DoorClose", open, 0, SwingSeconds),
                Cupboards.Turn(clip + "DoorOpen", 0, open, SwingSeconds)
            )
        );
    }

    /// <summary>A board on the face at <paramref name="side"/> (1 front, -1 back), from depth <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Proud(
        MeshBuilder m,
        Material material,
        float x0,
        float y0,
        float x1,
        float y1,
        float side,
        float from,
        float to
    ) =>
        m.Bevel(
            material,
            V(x0, y0, MathF.Min(side * from, side * to)),
            V(x1, y1, MathF.Max(side * from, side * to)),
            0.008f
        );
}
