/*
 * Makes furniture props as recipes: each public method returns a Prop with a name, a width, a
 * depth and a callback that draws the piece into a PropKit. Nothing is drawn when the method is
 * called; the shapes appear when a caller such as Works.Part runs Build, and arguments like a
 * width are captured until then. The pieces share a frame: x runs either side of zero, y goes up,
 * and z grows from the back towards the front. Shapes and colliders are separate calls, so a
 * change of size has to be made in both.
 */
using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>The furniture of the upper storeys, the attic and the roof. Sizes in world units (2.1 to the metre).</summary>
public static class Upper
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Stands one leg at each of the four pairings of the x and z values. These are the legs'
    /// centres, so a caller insets them by at least the radius to keep the legs under the piece;
    /// each tapers to four fifths of its radius.
    /// </summary>
    static void Legs(PropKit k, float x0, float x1, float z0, float z1, float h, float r, string m)
    {
        foreach (var x in new[] { x0, x1 })
        foreach (var z in new[] { z0, z1 })
            k.Cylinder(m, V(x, 0, z), r, h, 6, r * 0.8f);
    }

    /// <summary>A bed with its head to the wall: headboard, footboard, mattress, bedding and a pillow.</summary>
    public static Prop Bed(float width = 3.2f, float length = 4.4f, string cover = "blanket") =>
        new(
            "Bed",
            width,
            length,
            k =>
            {
                // The origin is the middle of the head end, so everything is laid out by
                // half-widths: the default 3.2 gives a bed from -1.6 to 1.6.
                float w = width / 2;
                Legs(k, -w + 0.12f, w - 0.12f, 0.12f, length - 0.12f, 0.5f, 0.1f, "wood");
                k.Bevel("wood", -w, 0.5f, 0.1f, w, 0.8f, length - 0.05f, 0.03f); // frame
                k.Bevel("linen", -w + 0.08f, 0.8f, 0.2f, w - 0.08f, 1.25f, length - 0.15f, 0.1f);
                // The cover starts at z 1.3, clear of the pillow's end at 1.1, and is wider and
                // higher than the mattress, so that it wraps over its sides and top instead of
                // sharing a face with it.
                k.Bevel(cover, -w + 0.02f, 1.05f, 1.3f, w - 0.02f, 1.35f, length - 0.1f, 0.12f);
                k.Bevel("linen", -w + 0.3f, 1.25f, 0.3f, w - 0.3f, 1.55f, 1.1f, 0.14f); // pillow
                k.Bevel("wood", -w - 0.1f, 0f, 0f, w + 0.1f, 3.0f, 0.16f, 0.04f); // headboard
                // The panel's back is sunk in the headboard, whose front is at 0.16, and its face
                // stands 0.04 proud. Overlapping pieces like this avoids two faces in one plane,
                // which would flicker.
                k.Bevel("wood.pale", -w + 0.25f, 1.6f, 0.12f, w - 0.25f, 2.7f, 0.2f, 0.03f);
                k.Ball("wood", V(-w, 3.05f, 0.08f), 0.14f);
                k.Ball("wood", V(w, 3.05f, 0.08f), 0.14f);
                k.Bevel("wood", -w - 0.1f, 0f, length - 0.14f, w + 0.1f, 1.9f, length, 0.04f); // footboard
                // Two boxes, not one: the low one stops at the cover's top, 1.35, and the thin one
                // carries on up the headboard. A single box of the headboard's height would also
                // block the air over the mattress.
                k.Collider(-w - 0.1f, 0, 0, w + 0.1f, 1.35f, length);
                k.Collider(-w - 0.1f, 1.35f, 0, w + 0.1f, 3.0f, 0.2f);
            }
        );

    /// <summary>
    /// A bedside cabinet with one drawer. Without the candle it has neither the candle's shapes nor
    /// its light; the cabinet and its collider stay the same.
    /// </summary>
    public static Prop NightStand(bool candle = true) =>
        new(
            "NightStand",
            1.0f,
            0.9f,
            k =>
            {
                k.Bevel("wood", -0.5f, 0f, 0f, 0.5f, 1.5f, 0.9f, 0.03f);
                k.Bevel("wood.pale", -0.4f, 1.0f, 0.88f, 0.4f, 1.4f, 0.93f, 0.015f);
                k.Ball("brass", V(0, 1.2f, 0.96f), 0.04f);
                if (candle)
                {
                    // The pieces stack by height, each starting where the last ends: the holder at
                    // 1.5, the wax at 1.55, the flame at 1.95 with its tip at 2.05. The light sits
                    // just over the tip, so moving the candle means moving all four.
                    k.Cylinder("brass", V(0.1f, 1.5f, 0.45f), 0.14f, 0.05f, 8);
                    k.Cylinder("wax", V(0.1f, 1.55f, 0.45f), 0.05f, 0.4f, 6);
                    k.Cylinder("flame", V(0.1f, 1.95f, 0.45f), 0.025f, 0.1f, 4, 0f);
                    // Light returns the light it adds, so the flag can be cleared on it here. The
                    // desk's electric lamp leaves the flag as it comes.
                    k.Light(
                        "Candle",
                        V(0.1f, 2.1f, 0.45f),
                        new(1f, 0.6f, 0.3f),
                        0.6f,
                        7f
                    ).OnPowerCircuit = false;
                }
                k.Collider(-0.5f, 0, 0, 0.5f, 1.5f, 0.9f);
            }
        );

    /// <summary>A claw-footed bath along a wall.</summary>
    public static Prop Tub() =>
        new(
            "Tub",
            4.0f,
            1.8f,
            k =>
            {
                // Balls of radius 0.15 centred at 0.15 rest on the floor, and their tops at 0.3
                // run into the bath's underside at 0.25, so no gap shows.
                foreach (var x in new[] { -1.6f, 1.6f })
                foreach (var z in new[] { 0.35f, 1.45f })
                    k.Ball("brass", V(x, 0.15f, z), 0.15f);
                k.Bevel("porcelain", -1.9f, 0.25f, 0.1f, 1.9f, 1.5f, 1.75f, 0.3f);
                k.Box("tiles", -1.7f, 1.2f, 0.3f, 1.7f, 1.49f, 1.55f); // the water, still and grey
                k.Rod("brass", V(-1.6f, 1.5f, 0.2f), V(-1.6f, 2.0f, 0.2f), 0.04f);
                // The spout starts exactly where the upright ends, then drops 0.1 as it reaches
                // over the bath.
                k.Rod("brass", V(-1.6f, 2.0f, 0.2f), V(-1.6f, 1.9f, 0.55f), 0.04f);
                k.Collider(-1.9f, 0, 0.1f, 1.9f, 1.5f, 1.75f);
            }
        );

    /// <summary>A high-cistern water closet with its chain.</summary>
    public static Prop Toilet() =>
        new(
            "Toilet",
            1.2f,
            1.6f,
            k =>
            {
                k.Cylinder("porcelain", V(0, 0, 0.9f), 0.3f, 0.8f, 8, 0.38f);
                k.Bevel("porcelain", -0.45f, 0.8f, 0.4f, 0.45f, 0.95f, 1.55f, 0.15f);
                k.Bevel("wood", -0.45f, 0.95f, 0.45f, 0.45f, 1.0f, 1.5f, 0.1f); // seat
                // The flush pipe leans back from behind the bowl and ends at 4.0, the cistern's
                // underside; raise the cistern and the pipe and chain must follow.
                k.Rod("iron", V(0, 0.9f, 0.3f), V(0, 4.0f, 0.15f), 0.05f);
                k.Bevel("iron", -0.55f, 4.0f, 0.02f, 0.55f, 4.6f, 0.5f, 0.05f); // cistern
                k.Rod("iron", V(0.4f, 4.0f, 0.45f), V(0.4f, 2.8f, 0.5f), 0.01f, 4);
                // The pull is 0.15 tall from 2.65, so its top meets the chain's lower end at 2.8.
                k.Cylinder("wood", V(0.4f, 2.65f, 0.5f), 0.04f, 0.15f, 6);
                k.Collider(-0.45f, 0, 0.3f, 0.45f, 1.0f, 1.55f);
            }
        );

    /// <summary>A basin on a pedestal under a small mirror.</summary>
    public static Prop Basin() =>
        new(
            "Basin",
            1.4f,
            1.1f,
            k =>
            {
                k.Cylinder("porcelain", V(0, 0, 0.5f), 0.22f, 1.6f, 8, 0.16f);
                k.Bevel("porcelain", -0.7f, 1.6f, 0f, 0.7f, 1.95f, 1.05f, 0.12f);
                // Its top is 0.01 above the porcelain's 1.95. The basin is a solid block, so
                // anything lower would be buried in it.
                k.Box("tiles", -0.5f, 1.9f, 0.2f, 0.5f, 1.96f, 0.85f);
                k.Rod("brass", V(-0.25f, 1.95f, 0.12f), V(-0.25f, 2.2f, 0.3f), 0.03f);
                k.Rod("brass", V(0.25f, 1.95f, 0.12f), V(0.25f, 2.2f, 0.3f), 0.03f);
                k.Bevel("wood", -0.6f, 2.6f, 0f, 0.6f, 3.8f, 0.08f, 0.03f);
                // The glass hangs at z 0.09, just off the front of its wooden back at 0.08; level
                // with it or behind, it would flicker or vanish.
                k.Picture("mirror", -0.5f, 2.7f, 0.5f, 3.7f, 0.09f);
                k.Collider(-0.7f, 0, 0, 0.7f, 1.95f, 1.05f);
            }
        );

    /// <summary>A writing desk with a green-shaded lamp, papers and an inkwell.</summary>
    public static Prop Desk() =>
        new(
            "Desk",
            3.4f,
            1.6f,
            k =>
            {
                k.Bevel("wood", -1.7f, 0f, 0f, -0.8f, 1.6f, 1.5f, 0.03f); // pedestals
                k.Bevel("wood", 0.8f, 0f, 0f, 1.7f, 1.6f, 1.5f, 0.03f);
                foreach (var x in new[] { -1.25f, 1.25f })
                    for (int i = 0; i < 3; i++)
                    {
                        // Drawer fronts start at 0.2, 0.67 and 1.14. Each is 0.4 tall, which
                        // leaves gaps of 0.07 and ends the top one at 1.54, under the desk top at
                        // 1.6.
                        float y = 0.2f + i * 0.47f;
                        k.Bevel(
                            "wood.pale",
                            x - 0.38f,
                            y,
                            1.48f,
                            x + 0.38f,
                            y + 0.4f,
                            1.53f,
                            0.015f
                        );
                        k.Ball("brass", V(x, y + 0.2f, 1.56f), 0.04f);
                    }
                k.Bevel("wood", -1.8f, 1.6f, -0.05f, 1.8f, 1.72f, 1.6f, 0.03f);
                // From here the layers sit on one another: wood up to 1.72, leather to 1.73,
                // papers to 1.745. The inkwell stands on the leather, so it starts at 1.73; the
                // lamp stands beyond the leather's edge, so it starts at 1.72.
                k.Box("book.green", -0.9f, 1.72f, 0.3f, 0.9f, 1.73f, 1.3f); // leather top
                k.Box("linen", -0.5f, 1.73f, 0.7f, 0.3f, 1.745f, 1.25f); // papers
                k.Cylinder("board", V(0.6f, 1.73f, 0.5f), 0.08f, 0.12f, 6);
                k.Cylinder("brass", V(-1.2f, 1.72f, 0.4f), 0.18f, 0.06f, 8);
                k.Rod("brass", V(-1.2f, 1.78f, 0.4f), V(-1.2f, 2.4f, 0.45f), 0.03f);
                k.Cylinder("book.green", V(-1.2f, 2.3f, 0.5f), 0.32f, 0.3f, 8, 0.12f);
                // The light is at 2.2, below the shade's lower rim at 2.3, so that it lies outside
                // the shade's mesh.
                k.Light("DeskLamp", V(-1.2f, 2.2f, 0.55f), new(1f, 0.85f, 0.6f), 0.9f, 9f);
                // One box for the whole desk, so the knee space between the pedestals is solid
                // too.
                k.Collider(-1.8f, 0, 0, 1.8f, 1.75f, 1.6f);
            }
        );

    /// <summary>The house's switchboard: a slate panel of switches and fuses, a big throw lever and a locked hatch.</summary>
    public static Prop Switchboard() =>
        new(
            "Switchboard",
            3.6f,
            0.6f,
            k =>
            {
                k.Bevel("wood", -1.8f, 0.8f, 0f, 1.8f, 5.0f, 0.3f, 0.04f);
                k.Box("board", -1.6f, 1.0f, 0.3f, 1.6f, 4.8f, 0.33f);
                for (int r = 0; r < 4; r++)
                for (int c = 0; c < 6; c++)
                {
                    // The middle of a switch on the slate's face. Columns run from x -1.3 to 0.95
                    // and rows from y 3.0 to 4.26, which keeps all 24 on the slate and above the
                    // dial and lever.
                    var at = V(-1.3f + c * 0.45f, 3.0f + r * 0.42f, 0.33f);
                    // A cylinder is placed by the middle of its base, so half its height of 0.16
                    // is taken off to centre it on the point. Its axis lies on the slate's face,
                    // leaving the front half showing.
                    k.Cylinder("porcelain", at - V(0, 0.08f, 0), 0.09f, 0.16f, 6);
                    k.Rod("brass", at + V(0, 0, 0.02f), at + V(0, 0.1f, 0.14f), 0.02f, 4);
                }
                k.Cylinder("brass", V(0.6f, 2.05f, 0.33f), 0.3f, 0.02f, 10); // a dial
                k.Rod("iron", V(-0.4f, 1.5f, 0.45f), V(-0.4f, 2.5f, 0.45f), 0.04f);
                // The lever's foot at 1.5 is set inside this block, whose top is at 1.55.
                k.Box("iron", -0.6f, 1.3f, 0.33f, -0.2f, 1.55f, 0.5f);
                // Starts at 0.8 like the board itself, leaving the floor beneath it free.
                k.Collider(-1.8f, 0.8f, 0, 1.8f, 5.0f, 0.35f);
            }
        );

    /// <summary>A squat iron safe with a dial and a row of four buttons.</summary>
    public static Prop Safe() =>
        new(
            "Safe",
            1.8f,
            1.6f,
            k =>
            {
                k.Bevel("iron", -0.9f, 0f, 0f, 0.9f, 2.0f, 1.5f, 0.08f);
                // The door starts inside the body, whose front is at 1.5, and stands out to 1.56;
                // the collider is as deep as the door, not the body.
                k.Bevel("rust", -0.7f, 0.2f, 1.48f, 0.7f, 1.8f, 1.56f, 0.04f);
                k.Cylinder("brass", V(0, 1.25f, 1.56f), 0.2f, 0.02f, 10);
                k.Collider(-0.9f, 0, 0, 0.9f, 2.0f, 1.56f);
            }
        );

    /// <summary>A plain pine coffin on the floor, its lid a hand's width ajar: room enough to lie in.</summary>
    public static Prop Coffin() =>
        new(
            "Coffin",
            2.0f,
            4.2f,
            k =>
            {
                // Three blocks meeting at z 0.3 and 1.4 make the tapered outline, with half-widths
                // of 0.75, 0.95 and 0.7.
                k.Bevel("crate", -0.75f, 0f, 0f, 0.75f, 1.2f, 0.3f, 0.03f); // head
                k.Bevel("crate", -0.95f, 0f, 0.3f, 0.95f, 1.2f, 1.4f, 0.03f); // shoulders
                k.Bevel("crate", -0.7f, 0f, 1.4f, 0.7f, 1.2f, 4.2f, 0.03f);
                // The lid's top at 1.33 is relied on elsewhere: Attic.NearLoft lays an item spot
                // at that height on it and fits the hiding volume to the coffin's size, so a
                // change here must be carried there.
                k.Bevel("wood", -0.8f, 1.2f, 0.15f, 0.85f, 1.33f, 4.15f, 0.03f); // the lid, askew
                k.Rod("iron", V(-0.96f, 0.6f, 0.6f), V(-0.96f, 0.6f, 1.1f), 0.04f);
                k.Rod("iron", V(0.96f, 0.6f, 0.6f), V(0.96f, 0.6f, 1.1f), 0.04f);
                k.Collider(-0.95f, 0, 0, 0.95f, 1.33f, 4.2f);
            }
        );

    /// <summary>
    /// A banded trunk whose width alone can vary. Its lid's top is at 1.45 whatever the width, and
    /// Attic stands candles and item points at that height.
    /// </summary>
    public static Prop Trunk(float width = 2.2f) =>
        new(
            "Trunk",
            width,
            1.2f,
            k =>
            {
                float w = width / 2;
                k.Bevel("crate", -w, 0f, 0f, w, 1.2f, 1.2f, 0.04f);
                k.Bevel("coat.brown", -w - 0.02f, 1.2f, -0.02f, w + 0.02f, 1.45f, 1.22f, 0.1f);
                // The bands keep 0.3 in from each end, at -0.8 and 0.8 for the default width. They
                // reach slightly past body and lid in front, behind and on top, so they show all
                // round; at a width of 0.6 the two would coincide.
                foreach (var x in new[] { -w + 0.3f, w - 0.3f })
                    k.Box("iron", x - 0.06f, 0f, -0.03f, x + 0.06f, 1.47f, 1.25f);
                k.Box("brass", -0.12f, 0.9f, 1.2f, 0.12f, 1.2f, 1.25f);
                k.Collider(-w, 0, 0, w, 1.45f, 1.2f);
            }
        );

    /// <summary>A wooden airing rack with sheets and towels over its rails.</summary>
    public static Prop AiringRack(float width = 3.0f) =>
        new(
            "AiringRack",
            width,
            1.0f,
            k =>
            {
                float w = width / 2;
                foreach (var x in new[] { -w, w })
                {
                    // Each end is a pair of legs, 0.8 apart on the floor, leaning together to meet
                    // at height 3.2 over z 0.5, the line the rails run along.
                    k.Rod("wood", V(x, 0, 0.1f), V(x, 3.2f, 0.5f), 0.05f);
                    k.Rod("wood", V(x, 0, 0.9f), V(x, 3.2f, 0.5f), 0.05f);
                }
                foreach (var y in new[] { 1.2f, 2.2f, 3.1f })
                    k.Rod("wood", V(-w, y, 0.5f), V(w, y, 0.5f), 0.04f);
                k.Box("linen", -w + 0.2f, 1.6f, 0.45f, w - 0.3f, 3.15f, 0.55f);
                k.Box("linen", -w + 0.2f, 0.6f, 0.35f, 0.2f, 1.25f, 0.45f);
                // The left edge is fixed and only the right follows the width: the default gives
                // 0.3 to 1.3. At a width of 1.0 nothing is left of it, so the rack must be wider
                // than that.
                k.Box("coat.grey", 0.3f, 0.9f, 0.55f, w - 0.2f, 2.25f, 0.62f);
                k.Collider(-w, 0, 0, w, 3.2f, 1.0f);
            }
        );

    /// <summary>A shelved press of folded linen.</summary>
    public static Prop LinenPress() =>
        new(
            "LinenPress",
            2.6f,
            1.2f,
            k =>
            {
                k.Bevel("wood", -1.3f, 0f, 0f, 1.3f, 4.4f, 0.1f, 0.02f);
                k.Bevel("wood", -1.3f, 0f, 0f, -1.2f, 4.4f, 1.2f, 0.02f);
                k.Bevel("wood", 1.2f, 0f, 0f, 1.3f, 4.4f, 1.2f, 0.02f);
                for (int i = 0; i < 5; i++)
                {
                    // Shelves come at 0.1, 1.15, 2.2, 3.25 and 4.3; the last is the press's top,
                    // ending at 4.38 just inside the sides' 4.4.
                    float y = 0.1f + i * 1.05f;
                    k.Box("wood", -1.2f, y, 0.1f, 1.2f, y + 0.08f, 1.2f);
                    // Nothing is stacked on the top board. On the others stand three piles 0.65
                    // wide with 0.1 between them, rising to 0.5, 0.6 and 0.7 above the shelf's
                    // base, well short of the next shelf at 1.05.
                    if (i < 4)
                        for (int j = 0; j < 3; j++)
                            k.Bevel(
                                j == 1 ? "blanket" : "linen",
                                -1.1f + j * 0.75f,
                                y + 0.08f,
                                0.2f,
                                -0.45f + j * 0.75f,
                                y + 0.5f + 0.1f * j,
                                1.05f,
                                0.05f
                            );
                }
                k.Collider(-1.3f, 0, 0, 1.3f, 4.4f, 1.2f);
            }
        );

    /// <summary>A rail of old clothes hanging in a row.</summary>
    public static Prop ClothesRail(float width = 4.0f) =>
        new(
            "ClothesRail",
            width,
            1.2f,
            k =>
            {
                float w = width / 2;
                foreach (var x in new[] { -w, w })
                    k.Rod("iron", V(x, 0, 0.6f), V(x, 4.0f, 0.6f), 0.04f);
                k.Rod("iron", V(-w, 4.0f, 0.6f), V(w, 4.0f, 0.6f), 0.04f);
                // The fixed seed, taken afresh at each build, gives the same row of clothes every
                // time. Each garment draws its length and then its cloth, so an added or reordered
                // draw changes all those after it.
                var rng = new Random(7);
                // Garments are 0.36 wide at a pitch of 0.42, so they never touch. The default
                // width hangs nine, from x -1.7 to about 1.66, and the limit keeps the last one's
                // edge inside the end post.
                for (float x = -w + 0.3f; x < w - 0.2f; x += 0.42f)
                {
                    float len = 2.0f + (float)rng.NextDouble() * 1.1f;
                    var m = rng.Next(3) switch
                    {
                        0 => "coat.brown",
                        1 => "coat.grey",
                        _ => "book.black",
                    };
                    // Tops are level at 3.95, just under the rail; only the hems differ, from 2.0
                    // down to about 0.9 above the floor.
                    k.Bevel(m, x - 0.18f, 4.0f - len, 0.25f, x + 0.18f, 3.95f, 0.95f, 0.08f);
                }
                k.Collider(-w, 0, 0.2f, w, 4.0f, 1.0f);
            }
        );

    /// <summary>
    /// The study's board for the dot code: a slate in a wooden frame, ruled into three rows of three places
    /// where its buttons sit, a brass plate over it. The buttons are fitted on its face separately.
    /// </summary>
    public static Prop DotBoard() =>
        new(
            "DotBoard",
            2.4f,
            0.2f,
            k =>
            {
                k.Bevel("wood", -1.2f, -1.2f, 0f, 1.2f, 1.2f, 0.12f, 0.03f);
                // The slate stops at 0.95, short of the frame's top, to leave a strip for the
                // brass plate.
                k.Box("board", -1.05f, -1.05f, 0.12f, 1.05f, 0.95f, 0.13f);
                // Chalked rules between the rows and the places.
                foreach (var v in new[] { -0.3f, 0.3f })
                {
                    k.Box("paint.white", -0.95f, v - 0.01f, 0.13f, 0.95f, v + 0.01f, 0.135f);
                    k.Box("paint.white", v - 0.01f, -0.95f, 0.13f, v + 0.01f, 0.88f, 0.135f);
                }
                k.Bevel("brass", -0.5f, 0.98f, 0.12f, 0.5f, 1.14f, 0.15f, 0.01f);
                k.Collider(-1.2f, -1.2f, 0, 1.2f, 1.2f, 0.13f);
            }
        )
        {
            // The board is drawn round its own middle, with its lower edge at -1.2; a lift of 3.4
            // puts it between 2.2 and 4.6.
            Lift = 3.4f,
        };

    /// <summary>A microphone on a stand, its flex coiled on the floor.</summary>
    public static Prop Microphone() =>
        new(
            "Microphone",
            0.8f,
            0.8f,
            k =>
            {
                k.Cylinder("iron", V(0, 0, 0.4f), 0.3f, 0.06f, 10);
                k.Rod("iron", V(0, 0.06f, 0.4f), V(0, 2.6f, 0.4f), 0.03f);
                k.Cylinder("brass", V(0, 2.6f, 0.4f), 0.12f, 0.35f, 8);
                k.Cylinder("flex", V(0.4f, 0, 0.2f), 0.25f, 0.04f, 8);
                k.Collider(-0.3f, 0, 0.1f, 0.3f, 2.9f, 0.7f);
            }
        );

    /// <summary>A stack of old chairs heaped on a table: the least touch brings it down.</summary>
    public static Prop ChairStack() =>
        new(
            "ChairStack",
            2.6f,
            1.6f,
            k =>
            {
                Legs(k, -1.2f, 1.2f, 0.15f, 1.45f, 1.6f, 0.08f, "wood");
                k.Bevel("wood", -1.3f, 1.6f, 0f, 1.3f, 1.72f, 1.6f, 0.03f);
                // The level on which the current chair stands, starting at the table's top. It
                // grows by 1.0 a chair, the height of a seat's upper face, so each chair's feet
                // come down on the seat below.
                float y = 1.72f;
                for (int i = 0; i < 3; i++)
                {
                    // Chairs shift across at x -0.4, 0 and 0.4, and their feet splay 0.3 to the
                    // right, left and right again, which makes the heap look precarious.
                    float x = (i - 1) * 0.4f,
                        tilt = (i % 2 == 0 ? 1 : -1) * 0.3f;
                    k.Bevel("wood", x - 0.5f, y + 0.9f, 0.3f, x + 0.5f, y + 1.0f, 1.3f, 0.02f);
                    foreach (var dx in new[] { -0.45f, 0.45f })
                    {
                        k.Rod(
                            "wood",
                            V(x + dx, y + 0.9f, 0.35f),
                            V(x + dx + tilt, y + 0.02f, 0.4f),
                            0.04f
                        );
                        k.Rod(
                            "wood",
                            V(x + dx, y + 0.9f, 1.25f),
                            V(x + dx + tilt, y + 0.02f, 1.2f),
                            0.04f
                        );
                        k.Rod(
                            "wood",
                            V(x + dx, y + 1.0f, 1.25f),
                            V(x + dx, y + 2.0f, 1.35f),
                            0.04f
                        );
                    }
                    y += 1.0f;
                }
                // Covers the table only; the chairs above it have no collider here.
                k.Collider(-1.3f, 0, 0, 1.3f, 1.72f, 1.6f);
            }
        );

    /// <summary>A loose pyramid of empty tins, ready to clatter.</summary>
    public static Prop TinPile() =>
        new(
            "TinPile",
            1.6f,
            1.0f,
            k =>
            {
                // Rows of four, three, two and one, ten tins in all. Each row moves 0.2 along,
                // half the spacing, so a tin sits over the gap between two below; the last stands
                // at x 0 with its top at 1.66, within the collider's 1.7.
                for (int row = 0; row < 4; row++)
                for (int i = 0; i < 4 - row; i++)
                    k.Cylinder(
                        "tin",
                        V(-0.6f + row * 0.2f + i * 0.4f, row * 0.42f, 0.5f),
                        0.17f,
                        0.4f,
                        8
                    );
                k.Collider(-0.8f, 0, 0.3f, 0.8f, 1.7f, 0.7f);
            }
        );

    /// <summary>A brick chimney stack with its cap and pots.</summary>
    public static Prop Chimney(float height = 3.2f) =>
        new(
            "Chimney",
            1.8f,
            1.4f,
            k =>
            {
                // The brick goes 0.4 below the origin, so that the stack is rooted in whatever it
                // stands on and shows no gap at its foot.
                k.Box("brick", -0.9f, -0.4f, 0f, 0.9f, height, 1.4f);
                k.Bevel("stone", -1.0f, height, -0.1f, 1.0f, height + 0.2f, 1.5f, 0.03f);
                foreach (var x in new[] { -0.45f, 0.45f })
                    k.Cylinder("rust", V(x, height + 0.2f, 0.7f), 0.22f, 0.7f, 8, 0.17f);
                k.Collider(-0.9f, 0, 0, 0.9f, height + 0.2f, 1.4f);
            }
        );

    /// <summary>An iron ladder of two rails and rungs, its foot at the origin, climbing straight up.</summary>
    public static Prop Ladder(float height, string rail = "iron", float width = 1.2f) =>
        new(
            "Ladder",
            width,
            0.3f,
            k =>
            {
                float w = width / 2;
                // The rails run 0.8 past the height asked for, while the rungs and the collider
                // stop at or below it.
                foreach (var x in new[] { -w, w })
                    k.Box(rail, x - 0.05f, 0f, 0.1f, x + 0.05f, height + 0.8f, 0.2f);
                // Rungs start at 0.5 and stay strictly below the height: 3.0 gives five, the last
                // near 2.9, and 0.5 or less gives none.
                for (float y = 0.5f; y < height; y += 0.6f)
                    k.Rod(rail, V(-w, y, 0.15f), V(w, y, 0.15f), 0.03f);
                k.Collider(-w, 0, 0.05f, w, height, 0.25f);
            }
        );
}
