/*
 * Each factory returns a Prop made from a name, two footprint sizes and a callback that draws the
 * piece through the PropKit it is given, so the geometry and the colliders live in the callbacks.
 * They keep one frame: x is centred on 0, y = 0 is the floor, and z = 0 is the back, with the
 * front toward larger z. Colliders are given by hand and are mostly coarser than the drawing, so a
 * changed dimension usually has to be changed in both. No state passes from one piece to another;
 * Legs and V are the only code they share.
 */
using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>The furniture of the ground floor's living rooms, kitchen and workshop.</summary>
public static class FirstFloorProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Stands four legs with their centres inset from the edges of a w by d rectangle, in the frame
    /// where x is centred but z starts at 0. The armchair's 1.8 by 1.7 with inset 0.15 gives x =
    /// ±0.75 and z = 0.15 or 1.55. A leg widens from 0.7 r at the floor to r at height h, so h
    /// should equal the underside of whatever rests on it.
    /// </summary>
    static void Legs(PropKit k, float w, float d, float h, float r, float inset)
    {
        foreach (var x in new[] { -w / 2 + inset, w / 2 - inset })
        foreach (var z in new[] { inset, d - inset })
            k.Cylinder("wood", V(x, 0, z), r * 0.7f, h, 6, r);
    }

    /// <summary>A brick fireplace with a wooden mantel and glowing embers.</summary>
    public static Prop Fireplace() =>
        new(
            "Fireplace",
            4.2f,
            1.3f,
            k =>
            {
                // Two jambs and a lintel leave an opening 2.4 wide and 2.3 high, in which the
                // hearth, grate and logs are set.
                k.Box("brick", -2.1f, 0f, 0f, -1.2f, 3.2f, 1.1f);
                k.Box("brick", 1.2f, 0f, 0f, 2.1f, 3.2f, 1.1f);
                k.Box("brick", -1.2f, 2.3f, 0f, 1.2f, 3.2f, 1.1f);
                k.Box("stone", -1.2f, 0f, 0f, 1.2f, 0.15f, 0.4f); // back of the hearth
                k.Bevel("stone", -2.4f, 0f, 1.1f, 2.4f, 0.12f, 2.0f, 0.03f); // hearth stone
                k.Bevel("wood", -2.4f, 3.2f, -0.02f, 2.4f, 3.4f, 1.3f, 0.04f); // mantel shelf
                k.Box("iron", -0.9f, 0.15f, 0.3f, 0.9f, 0.25f, 0.9f); // grate
                // The logs' ends sit at y 0.35 and 0.3 with a radius of 0.1, so they lie on the
                // grate, whose top is at 0.25.
                foreach (var x in new[] { -0.5f, 0f, 0.45f })
                    k.Rod("wood", V(x - 0.3f, 0.35f, 0.5f), V(x + 0.3f, 0.3f, 0.75f), 0.1f);
                k.Ball("flame", V(0, 0.35f, 0.6f), 0.22f);
                // The light stands at z 1.2, just in front of the brickwork's face at 1.1, rather
                // than in among the logs.
                k.Light("Embers", V(0, 0.8f, 1.2f), new(1f, 0.45f, 0.2f), 0.9f, 9f);
                // One box fills the opening too, so nothing can enter the hearth. The low hearth
                // stone in front and the mantel's ends lie outside it.
                k.Collider(-2.1f, 0, 0, 2.1f, 3.4f, 1.3f);
            }
        );

    /// <summary>A stuffed armchair with wooden feet.</summary>
    public static Prop Armchair() =>
        new(
            "Armchair",
            1.9f,
            1.8f,
            k =>
            {
                // The leg height of 0.3 is the seat's underside; change the two together.
                Legs(k, 1.8f, 1.7f, 0.3f, 0.08f, 0.15f);
                k.Bevel("coat.brown", -0.95f, 0.3f, 0f, 0.95f, 1.0f, 1.8f, 0.1f); // seat
                k.Bevel("coat.brown", -0.95f, 1.0f, 0f, 0.95f, 2.6f, 0.45f, 0.12f); // back
                // These x values are left edges: the arms run from -0.95 to -0.7 and from 0.7 to
                // 0.95, flush with the seat's sides. They start at z 0.4, inside the back's 0.45,
                // so no gap shows.
                foreach (var x in new[] { -0.95f, 0.7f })
                    k.Bevel("coat.brown", x, 1.0f, 0.4f, x + 0.25f, 1.6f, 1.8f, 0.08f); // arms
                k.Collider(-0.95f, 0, 0, 0.95f, 2.6f, 1.8f);
            }
        )
        {
            Mass = 12f,
        };

    /// <summary>A plain table on four legs; its frame's z runs from 0 to <paramref name="depth"/>.</summary>
    public static Prop Table(float width, float depth, float height = 1.6f) =>
        new(
            "Table",
            width,
            depth,
            k =>
            {
                // The legs stop at the underside of the 0.12 thick top, at 1.48 for the default
                // height.
                Legs(k, width, depth, height - 0.12f, 0.1f, 0.25f);
                // The apron is set in by 0.15, which is the leg inset of 0.25 less the leg radius
                // of 0.1, so it is flush with the legs' outer edges. Width and depth must exceed
                // 0.3 or its corners cross over.
                k.Bevel(
                    "wood",
                    -width / 2 + 0.15f,
                    height - 0.35f,
                    0.15f,
                    width / 2 - 0.15f,
                    height - 0.12f,
                    depth - 0.15f,
                    0.02f
                );
                k.Bevel(
                    "wood.pale",
                    -width / 2,
                    height - 0.12f,
                    0f,
                    width / 2,
                    height,
                    depth,
                    0.03f
                );
                // Solid right down to the floor, so nothing fits between the legs.
                k.Collider(-width / 2, 0, 0, width / 2, height, depth);
            }
        );

    /// <summary>A cast-iron kitchen range: oven doors, hot plates and a flue up the wall.</summary>
    public static Prop Range() =>
        new(
            "Range",
            3.0f,
            1.4f,
            k =>
            {
                k.Bevel("iron", -1.5f, 0f, 0f, 1.5f, 1.9f, 1.4f, 0.04f);
                // Left edges again: each door is 1.2 wide, which leaves 0.2 between the pair.
                foreach (var x in new[] { -1.3f, 0.1f })
                {
                    k.Bevel("iron", x, 0.3f, 1.4f, x + 1.2f, 1.4f, 1.46f, 0.02f); // oven doors
                    k.Rod("brass", V(x + 0.2f, 1.25f, 1.52f), V(x + 1.0f, 1.25f, 1.52f), 0.03f);
                }
                foreach (var x in new[] { -0.8f, 0.8f })
                    k.Cylinder("rust", V(x, 1.9f, 0.7f), 0.4f, 0.05f, 10);
                k.Cylinder("iron", V(0, 1.9f, 0.3f), 0.22f, 4.6f, 8); // flue
                k.Box("brass", -1.5f, 1.7f, 1.4f, 1.5f, 1.76f, 1.5f); // towel rail
                // The top at 1.95 takes in the hot plates, 1.9 plus their 0.05. The flue above,
                // and the rail and door handles in front, are not solid.
                k.Collider(-1.5f, 0, 0, 1.5f, 1.95f, 1.4f);
            }
        );

    /// <summary>A run of low kitchen cupboards under a worktop, with a rack of plates above.</summary>
    public static Prop Cupboards(float width = 4.5f) =>
        new(
            "Cupboards",
            width,
            1.3f,
            k =>
            {
                float h = width / 2;
                k.Bevel("wood.pale", -h, 0f, 0f, h, 1.75f, 1.2f, 0.03f);
                k.Bevel("wood", -h - 0.05f, 1.75f, 0f, h + 0.05f, 1.88f, 1.3f, 0.02f);
                // The cast rounds down and the doors then stretch to fill the run: 4.5 / 1.1 gives
                // 4 doors at a pitch of 1.125. Below a width of 1.1 the count is 0 and dw is
                // infinite, but the loop that uses it does not run.
                int doors = (int)(width / 1.1f);
                float dw = width / doors;
                for (int i = 0; i < doors; i++)
                {
                    // A margin of 0.06 on each side of a door makes 0.12 between neighbours. At
                    // the default width the first door runs from -2.19 to -1.185.
                    float x0 = -h + i * dw + 0.06f;
                    k.Bevel("wood", x0, 0.12f, 1.2f, x0 + dw - 0.12f, 1.6f, 1.25f, 0.02f);
                    k.Ball("brass", V(x0 + dw - 0.3f, 1.35f, 1.3f), 0.05f);
                }
                // The plate rack on the wall above.
                k.Bevel("wood", -h, 3.0f, 0f, h, 3.1f, 0.5f, 0.02f);
                k.Bevel("wood", -h, 4.0f, 0f, h, 4.1f, 0.5f, 0.02f);
                // The plates lie flat on the lower rack board, whose top is at 3.1. At 0.34 across
                // and a pitch of 0.4 they leave 0.06 between them.
                for (float x = -h + 0.3f; x < h - 0.2f; x += 0.4f)
                    k.Cylinder("plaster", V(x, 3.1f, 0.25f), 0.17f, 0.02f, 10);
                // Covers the cupboards and worktop only; the rack overhead has no collider.
                k.Collider(-h, 0, 0, h, 1.88f, 1.3f);
            }
        );

    /// <summary>A heavy workbench with a vice, tools hanging on a board behind it.</summary>
    public static Prop Workbench(float width = 5f) =>
        new(
            "Workbench",
            width,
            1.6f,
            k =>
            {
                float h = width / 2;
                // The legs are drawn from their left edge and are 0.2 wide, hence 0.2 on one side
                // and 0.4 on the other: both end 0.2 in from the bench's ends.
                foreach (var x in new[] { -h + 0.2f, h - 0.4f })
                foreach (var z in new[] { 0.1f, 1.3f })
                    k.Box("wood", x, 0f, z, x + 0.2f, 1.7f, z + 0.2f);
                k.Box("wood", -h + 0.2f, 0.4f, 0.1f, h - 0.2f, 0.5f, 1.5f); // shelf
                k.Bevel("crate", -h, 1.7f, 0f, h, 1.9f, 1.6f, 0.02f);
                k.Box("iron", h - 1.2f, 1.9f, 1.2f, h - 0.6f, 2.2f, 1.6f); // vice
                k.Rod("iron", V(h - 0.9f, 2.05f, 1.6f), V(h - 0.9f, 2.05f, 1.9f), 0.03f);
                k.Box("wood", -h, 2.4f, 0f, h, 4.4f, 0.08f); // tool board
                // One tool every 0.8 along the board, each an iron shank with a wooden grip over
                // its upper part. The default width of 5 gives six, from x = -2 to 2.
                for (float x = -h + 0.5f; x < h - 0.3f; x += 0.8f)
                {
                    k.Rod("iron", V(x, 4.1f, 0.1f), V(x, 3.1f, 0.12f), 0.04f);
                    k.Box("wood", x - 0.08f, 3.7f, 0.08f, x + 0.08f, 4.2f, 0.18f);
                }
                k.Collider(-h, 0, 0, h, 1.9f, 1.6f);
            }
        );

    /// <summary>Open shelves of jars, tins and sacks.</summary>
    public static Prop Shelves(float width = 3.5f, int seed = 1) =>
        new(
            "Shelves",
            width,
            1.0f,
            k =>
            {
                float h = width / 2;
                // The seed fixes the jars, so the same width and seed give the same shelf. The
                // draws are taken in order (material, height, then the step to the next jar), and
                // adding or moving one changes every jar after it.
                var rng = new Random(seed);
                foreach (var x in new[] { -h, h - 0.12f })
                    k.Box("wood", x, 0f, 0f, x + 0.12f, 5.2f, 1.0f);
                // Five boards, at 0.3, 1.5, 2.7, 3.9 and 5.1; the last comes just under the sides'
                // top at 5.2.
                for (float y = 0.3f; y < 5.2f; y += 1.2f)
                {
                    k.Box("wood", -h + 0.12f, y, 0f, h - 0.12f, y + 0.08f, 1.0f);
                    // The step of 0.35 to 0.6 is always more than a jar's 0.26 across, so jars
                    // never touch. A shelf 0.7 wide or less gets none.
                    for (
                        float x = -h + 0.4f;
                        x < h - 0.3f;
                        x += 0.35f + (float)rng.NextDouble() * 0.25f
                    )
                        k.Cylinder(
                            rng.Next(3) switch
                            {
                                0 => "glass",
                                1 => "rust",
                                _ => "wax",
                            },
                            V(x, y + 0.08f, 0.5f),
                            0.13f,
                            0.3f + (float)rng.NextDouble() * 0.3f,
                            8
                        );
                }
                // Each board and side solid on its own, so that what is put on a shelf can be seen and taken.
                foreach (var x in new[] { -h, h - 0.12f })
                    k.Collider(x, 0, 0, x + 0.12f, 5.2f, 1.0f);
                // These bounds and steps repeat the loop that draws the boards and must change
                // with it. The jars themselves get no collider.
                for (float y = 0.3f; y < 5.2f; y += 1.2f)
                    k.Collider(-h + 0.12f, y, 0, h - 0.12f, y + 0.08f, 1.0f);
            }
        );

    /// <summary>A dented dustbin.</summary>
    public static Prop Bin() =>
        new(
            "Bin",
            1.0f,
            1.0f,
            k =>
            {
                k.Cylinder("iron", V(0, 0, 0.5f), 0.45f, 1.5f, 10, 0.5f);
                k.Cylinder("rust", V(0, 1.5f, 0.5f), 0.55f, 0.1f, 10);
                k.Rod("iron", V(-0.15f, 1.65f, 0.5f), V(0.15f, 1.65f, 0.5f), 0.04f);
                k.Collider(-0.5f, 0, 0, 0.5f, 1.6f, 1.0f);
            }
        )
        {
            Mass = 4f,
        };

    /// <summary>A pinned drawing on a board: the plan of something to be assembled on the shelf under it.</summary>
    public static Prop Blueprint(string name) =>
        new(
            name,
            2.6f,
            0.7f,
            k =>
            {
                k.Bevel("wood", -1.3f, 2.8f, 0f, 1.3f, 4.6f, 0.1f, 0.02f);
                // The prop's name also picks the picture. A name containing "Bandage" in any case
                // gets the bandage plan, and any other name falls through to the gun plan without
                // an error.
                var drawing = name.Contains("Bandage", StringComparison.OrdinalIgnoreCase)
                    ? "blueprint.bandage"
                    : "blueprint.gun";
                // The picture hangs 0.01 in front of the board's face at 0.1, so the two surfaces
                // do not fight for the same depth.
                k.Picture(drawing, -1.15f, 2.95f, 1.15f, 4.45f, 0.11f);
                foreach (var x in new[] { -1.08f, 1.08f })
                foreach (var y in new[] { 3.02f, 4.38f })
                    k.Ball("brass", V(x, y, 0.12f), 0.035f); // drawing pins
                k.Bevel("wood", -1.3f, 2.3f, 0f, 1.3f, 2.4f, 0.7f, 0.02f); // shelf for the parts
                // The board and the shelf apart, so that what lies on the shelf is seen, not the drawing.
                k.Collider(-1.3f, 2.8f, 0, 1.3f, 4.6f, 0.12f);
                k.Collider(-1.3f, 2.3f, 0, 1.3f, 2.4f, 0.7f);
            }
        );
}
