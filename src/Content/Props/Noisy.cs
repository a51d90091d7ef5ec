using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>
/// Things that give the player away: loose things that fall with a crash, what they stand on, the creaking
/// boards, the tin cans on their string and the motion detectors. Loose ones are centred on their spot.
/// </summary>
public static class Noisy
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A slim column for a bust; narrower than what stands on it, so a shoulder catches the bust.</summary>
    public static Prop Plinth(float height = 2.2f) =>
        new(
            "Plinth",
            0.5f,
            0.5f,
            k =>
            {
                k.Bevel("plaster", -0.3f, 0, -0.3f, 0.3f, 0.15f, 0.3f, 0.03f);
                k.Box("plaster", -0.18f, 0.15f, -0.18f, 0.18f, height - 0.1f, 0.18f);
                k.Bevel("plaster", -0.25f, height - 0.1f, -0.25f, 0.25f, height, 0.25f, 0.02f);
                k.Collider(-0.25f, 0, -0.25f, 0.25f, height, 0.25f);
            }
        );

    /// <summary>A plaster bust: head and shoulders on a little socle.</summary>
    public static Prop Bust() =>
        Prop.Loose(
            "Bust",
            3f,
            V(-0.4f, 0, -0.2f),
            V(0.4f, 1.0f, 0.2f),
            k =>
            {
                k.Bevel("plaster", -0.15f, 0, -0.15f, 0.15f, 0.15f, 0.15f, 0.02f);
                k.Bevel("plaster", -0.4f, 0.15f, -0.2f, 0.4f, 0.5f, 0.2f, 0.1f);
                k.Cylinder("plaster", V(0, 0.5f, 0), 0.1f, 0.15f, 6);
                k.Ball("plaster", V(0, 0.8f, 0.02f), 0.2f);
            }
        );

    /// <summary>A small high stand for a candlestick or a bottle.</summary>
    public static Prop Stand(float height = 1.8f) =>
        new(
            "Stand",
            0.5f,
            0.5f,
            k =>
            {
                k.Cylinder("wood", V(0, 0, 0), 0.25f, 0.08f, 8);
                k.Cylinder("wood", V(0, 0.08f, 0), 0.06f, height - 0.14f, 6);
                k.Cylinder("wood", V(0, height - 0.06f, 0), 0.22f, 0.06f, 8);
                k.Collider(-0.22f, 0, -0.22f, 0.22f, height, 0.22f);
            }
        );

    /// <summary>A brass candlestick with its stub of candle.</summary>
    public static Prop Candlestick() =>
        Prop.Loose(
            "Candlestick",
            1f,
            V(-0.14f, 0, -0.14f),
            V(0.14f, 1.1f, 0.14f),
            k =>
            {
                k.Cylinder("brass", V(0, 0, 0), 0.14f, 0.05f, 8);
                k.Cylinder("brass", V(0, 0.05f, 0), 0.04f, 0.7f, 6, 0.03f);
                k.Cylinder("brass", V(0, 0.75f, 0), 0.08f, 0.05f, 8);
                k.Cylinder("paper", V(0, 0.8f, 0), 0.04f, 0.3f, 6);
            }
        );

    /// <summary>A dark glass bottle.</summary>
    public static Prop Bottle() =>
        Prop.Loose(
            "Bottle",
            0.8f,
            V(-0.09f, 0, -0.09f),
            V(0.09f, 0.78f, 0.09f),
            k =>
            {
                k.Cylinder("flex", V(0, 0, 0), 0.09f, 0.5f, 8);
                k.Cylinder("flex", V(0, 0.5f, 0), 0.09f, 0.12f, 8, 0.03f);
                k.Cylinder("flex", V(0, 0.62f, 0), 0.03f, 0.16f, 6);
            }
        );

    /// <summary>A wall shelf at a given height, <paramref name="depth"/> deep from its wall.</summary>
    public static Prop Ledge(float width, float height, float depth = 0.3f) =>
        new(
            "Ledge",
            width,
            depth,
            k =>
            {
                k.Bevel("wood", -width / 2, height - 0.08f, 0, width / 2, height, depth, 0.02f);
                foreach (var x in new[] { -width / 2 + 0.2f, width / 2 - 0.2f })
                    k.Box(
                        "iron",
                        x - 0.03f,
                        height - 0.35f,
                        0,
                        x + 0.03f,
                        height - 0.08f,
                        depth - 0.05f
                    );
                k.Collider(-width / 2, height - 0.08f, 0, width / 2, height, depth);
            }
        );

    /// <summary>A framed portrait stood on its bottom edge, as left on a ledge to be hung one day.</summary>
    public static Prop StandingPortrait(float width = 1.4f, float height = 1.8f) =>
        new(
            "Portrait",
            width,
            0.1f,
            k =>
            {
                float w = width / 2;
                k.Bevel("brass", -w, 0, -0.05f, w, height, 0.05f, 0.03f);
                k.Picture("portrait", -w + 0.12f, 0.12f, w - 0.12f, height - 0.12f, 0.06f);
                k.Collider(-w, 0, -0.05f, w, height, 0.05f);
            }
        )
        {
            Mass = 2f,
        };

    /// <summary>A rough plank lying flat, along its own z.</summary>
    public static Prop Plank(float length = 2.4f) =>
        new(
            "Plank",
            0.45f,
            length,
            k =>
            {
                k.Box("wood.pale", -0.22f, 0, -length / 2, 0.22f, 0.1f, length / 2);
                k.Collider(-0.22f, 0, -length / 2, 0.22f, 0.1f, length / 2);
            }
        )
        {
            Mass = 3f,
        };

    /// <summary>A china vase, white with a blue band, that breaks where it lands.</summary>
    public static Prop Vase() =>
        Prop.Loose(
            "Vase",
            1.2f,
            V(-0.23f, 0, -0.23f),
            V(0.23f, 0.83f, 0.23f),
            k =>
            {
                k.Cylinder("paint.white", V(0, 0, 0), 0.13f, 0.06f, 10);
                k.Cylinder("paint.white", V(0, 0.06f, 0), 0.15f, 0.4f, 10, 0.23f);
                k.Cylinder("book.blue", V(0, 0.3f, 0), 0.205f, 0.09f, 10, 0.225f);
                k.Cylinder("paint.white", V(0, 0.46f, 0), 0.23f, 0.18f, 10, 0.11f);
                k.Cylinder("paint.white", V(0, 0.64f, 0), 0.09f, 0.18f, 8, 0.13f);
                k.Cylinder("book.blue", V(0, 0.8f, 0), 0.132f, 0.03f, 8);
            }
        );

    /// <summary>An enamel water jug with its handle and lip, chipped black at the rim.</summary>
    public static Prop Jug() =>
        Prop.Loose(
            "Jug",
            0.6f,
            V(-0.2f, 0, -0.14f),
            V(0.16f, 0.4f, 0.14f),
            k =>
            {
                k.Cylinder("paint.white", V(0, 0, 0), 0.14f, 0.36f, 10, 0.11f);
                k.Cylinder("flex", V(0, 0.36f, 0), 0.115f, 0.04f, 10, 0.12f);
                k.Rod("paint.white", V(0.09f, 0.34f, 0), V(0.18f, 0.4f, 0), 0.04f, 5);
                k.Rod("flex", V(-0.12f, 0.32f, 0), V(-0.22f, 0.28f, 0), 0.022f, 4);
                k.Rod("flex", V(-0.22f, 0.28f, 0), V(-0.2f, 0.1f, 0), 0.022f, 4);
                k.Rod("flex", V(-0.2f, 0.1f, 0), V(-0.13f, 0.07f, 0), 0.022f, 4);
            }
        );

    /// <summary>A tin storm lantern, cold: its glass in a wire guard, a cap and a bail to carry it by.</summary>
    public static Prop Lantern() =>
        Prop.Loose(
            "Lantern",
            0.7f,
            V(-0.14f, 0, -0.14f),
            V(0.14f, 0.6f, 0.14f),
            k =>
            {
                k.Cylinder("tin", V(0, 0, 0), 0.14f, 0.1f, 10);
                k.Cylinder("glass", V(0, 0.1f, 0), 0.1f, 0.3f, 8, 0.08f);
                k.Cylinder("wax", V(0, 0.1f, 0), 0.025f, 0.08f, 5);
                foreach (var a in new[] { 0f, 1.57f, 3.14f, 4.71f })
                    k.Rod(
                        "iron",
                        V(0.125f * MathF.Cos(a), 0.1f, 0.125f * MathF.Sin(a)),
                        V(0.105f * MathF.Cos(a), 0.4f, 0.105f * MathF.Sin(a)),
                        0.008f,
                        3
                    );
                k.Cylinder("tin", V(0, 0.4f, 0), 0.13f, 0.07f, 10, 0.05f);
                k.Rod("iron", V(-0.12f, 0.42f, 0), V(0, 0.6f, 0), 0.01f, 3);
                k.Rod("iron", V(0, 0.6f, 0), V(0.12f, 0.42f, 0), 0.01f, 3);
            }
        );

    /// <summary>A low stool.</summary>
    public static Prop Stool(float height = 1.0f) =>
        new(
            "Stool",
            0.7f,
            0.7f,
            k =>
            {
                k.Bevel("wood", -0.35f, height - 0.1f, -0.35f, 0.35f, height, 0.35f, 0.02f);
                foreach (var x in new[] { -0.28f, 0.28f })
                foreach (var z in new[] { -0.28f, 0.28f })
                    k.Box("wood", x - 0.04f, 0, z - 0.04f, x + 0.04f, height - 0.1f, z + 0.04f);
                k.Collider(-0.35f, 0, -0.35f, 0.35f, height, 0.35f);
            }
        );

    /// <summary>Three tin pots stacked one in another, which go down together.</summary>
    public static Prop Pots() =>
        Prop.Loose(
            "Pots",
            2f,
            V(-0.34f, 0, -0.34f),
            V(0.34f, 0.78f, 0.34f),
            k =>
            {
                k.Cylinder("tin", V(0, 0, 0), 0.34f, 0.3f, 10);
                k.Cylinder("tin", V(0, 0.3f, 0), 0.28f, 0.26f, 10);
                k.Cylinder("tin", V(0, 0.56f, 0), 0.22f, 0.22f, 10);
                k.Rod("iron", V(0.34f, 0.25f, 0), V(0.6f, 0.28f, 0), 0.025f, 4);
            }
        );

    /// <summary>A cardboard box, light enough to tumble off a stack.</summary>
    public static Prop Carton(float size = 0.9f) =>
        new(
            "Carton",
            size,
            size,
            k =>
            {
                float h = size / 2;
                k.Bevel("crate", -h, 0, -h, h, size * 0.8f, h, 0.02f);
                k.Box(
                    "paper",
                    -h - 0.01f,
                    size * 0.35f,
                    -h - 0.01f,
                    h + 0.01f,
                    size * 0.42f,
                    h + 0.01f
                );
                k.Collider(-h, 0, -h, h, size * 0.8f, h);
            }
        )
        {
            Mass = 1.5f,
        };

    /// <summary>A spent arrow.</summary>
    public static Prop Arrow() =>
        Prop.Loose(
            "Arrow",
            0.3f,
            V(-0.06f, 0, -0.8f),
            V(0.06f, 0.08f, 0.9f),
            k =>
            {
                k.Rod("wood.pale", V(0, 0.04f, -0.8f), V(0, 0.04f, 0.8f), 0.02f, 4);
                k.Box("iron", -0.03f, 0.02f, 0.8f, 0.03f, 0.06f, 0.9f);
                k.Box("paper", -0.06f, 0.02f, -0.8f, 0.06f, 0.06f, -0.6f);
            }
        );

    /// <summary>A tin can, the kind a motion detector's trap drops.</summary>
    public static Prop Tin() =>
        Prop.Loose(
            "Tin",
            0.4f,
            V(-0.12f, 0, -0.12f),
            V(0.12f, 0.3f, 0.12f),
            k =>
            {
                k.Cylinder("tin", V(0, 0, 0), 0.12f, 0.3f, 8);
            }
        );

    /// <summary>Tin cans and a bell tied in a bunch on the end of a string.</summary>
    public static Prop CanBunch() =>
        Prop.Loose(
            "CanBunch",
            1f,
            V(-0.3f, 0, -0.15f),
            V(0.3f, 0.75f, 0.15f),
            k =>
            {
                foreach (var (x, y) in new[] { (-0.18f, 0f), (0.18f, 0.05f), (0f, 0.3f) })
                    k.Cylinder("tin", V(x, y, 0), 0.11f, 0.28f, 8);
                k.Cylinder("brass", V(0, 0.6f, 0), 0.1f, 0.14f, 8, 0.04f);
            }
        );

    /// <summary>A floorboard lying a little proud of its neighbours.</summary>
    public static Prop LooseBoard() =>
        new(
            "LooseBoard",
            0.55f,
            2.4f,
            k => k.Box("wood", -0.27f, 0.005f, -1.2f, 0.27f, 0.035f, 1.2f)
        );

    /// <summary>A motion detector's box with its lamp on the front.</summary>
    public static Prop DetectorBox() =>
        new(
            "DetectorBox",
            0.5f,
            0.3f,
            k =>
            {
                k.Bevel("tin", -0.25f, -0.2f, 0, 0.25f, 0.2f, 0.25f, 0.02f);
                k.Ball("glass", V(0, -0.05f, 0.26f), 0.08f);
            }
        );
}
