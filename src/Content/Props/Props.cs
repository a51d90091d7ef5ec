/*
 * Builds the furniture and clutter of the house as Prop descriptions, made from boxes, rods,
 * cylinders and pictures placed by hand-set coordinates. Calling a method here draws nothing: it
 * returns a Prop holding a size and a delegate that has captured the arguments, and the shapes,
 * colliders and lights appear only when that delegate is run with a PropKit. The delegates share
 * no state with one another, and what they make goes into the kit's mesh and object. Legs,
 * CandleOn and V are helpers they call for repeated parts. Furniture is generally drawn in detail
 * but collides as one or two plain boxes, while the wall and ceiling pieces and the lone candle
 * have no collider.
 */
using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>The furniture and clutter of the house. Sizes are in world units (2.1 to the metre).</summary>
public static class Props
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Four turned legs under a rectangle, inset by <paramref name="inset"/>.</summary>
    static void Legs(PropKit k, float w, float d, float h, float r, float inset, string m = "wood")
    {
        // Legs are centred inset from the edges: with w 4.0, d 1.05 and inset 0.15 they stand at x
        // = ±1.85 and z = 0.15 and 0.9. The radius is r at the top and 0.7 r at the floor, so they
        // taper downwards.
        foreach (var x in new[] { -w / 2 + inset, w / 2 - inset })
        foreach (var z in new[] { inset, d - inset })
            k.Cylinder(m, V(x, 0, z), r * 0.7f, h, 6, r);
    }

    /// <summary>
    /// The drawers argument counts columns, each with a shallow front above a taller one. At zero
    /// the loop does not run and the carcass is left plain.
    /// </summary>
    public static Prop Sideboard(int drawers = 3) =>
        new(
            "Sideboard",
            4.0f,
            1.1f,
            k =>
            {
                Legs(k, 4.0f, 1.05f, 0.45f, 0.09f, 0.15f);
                k.Bevel("wood", -2.0f, 0.45f, 0f, 2.0f, 1.75f, 1.0f, 0.03f);
                k.Bevel("wood", -2.1f, 1.75f, -0.02f, 2.1f, 1.87f, 1.1f, 0.04f);
                float dw = 3.8f / drawers;
                for (int i = 0; i < drawers; i++)
                {
                    // Takes 0.05 off both sides of a column, leaving 0.1 between neighbouring
                    // fronts. With 3 drawers dw is about 1.267, so the first front starts at -1.85
                    // and is about 1.167 wide.
                    float x0 = -1.9f + i * dw + 0.05f;
                    k.Bevel("wood.pale", x0, 1.3f, 1.0f, x0 + dw - 0.1f, 1.65f, 1.04f, 0.015f);
                    k.Bevel("wood", x0, 0.55f, 1.0f, x0 + dw - 0.1f, 1.2f, 1.05f, 0.03f);
                    // dw / 2 - 0.05 is half the width of a front, which puts the knobs in its
                    // middle.
                    k.Ball("brass", V(x0 + dw / 2 - 0.05f, 1.47f, 1.08f), 0.05f);
                    k.Ball("brass", V(x0 + dw / 2 - 0.05f, 0.88f, 1.09f), 0.05f);
                }
                // One block up to the table top, which also closes the space between the legs.
                k.Collider(-2.1f, 0, 0, 2.1f, 1.87f, 1.1f);
            }
        );

    public static Prop Clock() =>
        new(
            "Clock",
            1.3f,
            0.8f,
            k =>
            {
                k.Bevel("wood", -0.65f, 0f, 0f, 0.65f, 0.5f, 0.8f, 0.05f); // plinth
                k.Bevel("wood", -0.5f, 0.5f, 0.05f, 0.5f, 3.2f, 0.7f, 0.04f); // trunk
                k.Bevel("wood.pale", -0.3f, 0.9f, 0.7f, 0.3f, 2.8f, 0.74f, 0.03f); // door
                k.Bevel("wood", -0.62f, 3.2f, 0f, 0.62f, 4.3f, 0.78f, 0.05f); // hood
                k.Cylinder("wood", V(0, 4.3f, 0.4f), 0.35f, 0.15f, 8, 0.1f);
                // The dial sits 0.02 in front of the hood so the two surfaces do not coincide. Its
                // middle is at y = (3.35 + 4.15) / 2 = 3.75, where both hands start; move the dial
                // and the hands must move with it.
                k.Picture("wax", -0.4f, 3.35f, 0.4f, 4.15f, 0.8f);
                k.Rod("iron", V(0, 3.75f, 0.82f), V(0.02f, 4.05f, 0.82f), 0.02f, 4); // hour hand
                k.Rod("iron", V(0, 3.75f, 0.82f), V(0.25f, 3.7f, 0.82f), 0.015f, 4); // minute hand
                k.Ball("brass", V(0, 1.2f, 0.72f), 0.18f); // pendulum bob behind the glass
                // The height is the hood's top at 4.3 plus the 0.15 cap; the width is the
                // plinth's, the widest part.
                k.Collider(-0.65f, 0, 0, 0.65f, 4.45f, 0.8f);
            }
        );

    public static Prop CoatStand() =>
        new(
            "CoatStand",
            1.2f,
            1.2f,
            k =>
            {
                // The pole stands at half the 1.2 depth, so feet and hooks can circle it without
                // crossing the wall plane at z = 0.
                var c = V(0, 0, 0.6f);
                for (int i = 0; i < 3; i++)
                {
                    // Three feet 120 degrees apart, reaching 0.55 from the pole. The one at 240
                    // degrees comes nearest the wall, at about z = 0.12.
                    float a = i * MathF.Tau / 3;
                    k.Rod(
                        "wood",
                        c + V(0, 0.6f, 0),
                        c + V(MathF.Cos(a) * 0.55f, 0.02f, MathF.Sin(a) * 0.55f),
                        0.05f
                    );
                }
                k.Cylinder("wood", c, 0.07f, 3.7f, 6, 0.05f);
                k.Ball("wood", c + V(0, 3.75f, 0), 0.09f);
                for (int i = 0; i < 4; i++)
                {
                    // Four hooks 90 degrees apart, turned by 0.4 radians (about 23 degrees) so
                    // that none lies straight along an axis.
                    float a = i * MathF.Tau / 4 + 0.4f;
                    k.Rod(
                        "brass",
                        c + V(0, 3.4f, 0),
                        c + V(MathF.Cos(a) * 0.3f, 3.6f, MathF.Sin(a) * 0.3f),
                        0.025f,
                        4
                    );
                }
                // Two coats hanging heavily off the hooks.
                k.Bevel("coat.brown", 0.05f, 1.5f, 0.4f, 0.5f, 3.5f, 0.85f, 0.12f);
                k.Bevel("coat.brown", 0.15f, 3.2f, 0.45f, 0.45f, 3.55f, 0.8f, 0.08f);
                k.Bevel("coat.grey", -0.5f, 1.9f, 0.35f, -0.05f, 3.45f, 0.75f, 0.12f);
                k.Bevel("cloth", -0.25f, 3.55f, 0.45f, 0.05f, 3.75f, 0.75f, 0.06f); // a hat
                // Covers the full square footprint from the floor, so the gaps between the feet
                // and beneath the coats are solid too.
                k.Collider(-0.6f, 0, 0, 0.6f, 3.8f, 1.2f);
            }
        );

    /// <summary>
    /// A rail of long coats hung from wall to post, <paramref name="behind"/> out from the wall: a curtain of cloth
    /// from shin to above a tall man's eyes, with a hollow behind it where someone can stand unseen. The rail's
    /// post is at its +x end.
    /// </summary>
    public static Prop CoatRail(float w, float behind) =>
        new(
            "CoatRail",
            w,
            behind + 0.5f,
            k =>
            {
                // The rail runs down the middle of the front 0.5 of the depth; the first part, as
                // deep as behind, stays empty.
                float z = behind + 0.25f;
                k.Rod("wood", V(-w / 2, 4.7f, z), V(w / 2, 4.7f, z), 0.05f);
                k.Cylinder("wood", V(w / 2 - 0.06f, 0, z), 0.06f, 4.75f, 6);
                k.Cylinder("wood", V(w / 2 - 0.06f, 0, z), 0.25f, 0.06f, 8, 0.2f);
                // The coats, shoulder to shoulder, none quite the length or the colour of the next.
                string[] cloth = ["coat.brown", "coat.grey", "cloth", "coat.grey", "coat.brown"];
                // Fits as many coats of at least 0.42 as the rail holds, keeping 0.15 back for the
                // post. For w = 3 that is floor(2.85 / 0.42) = 6. A rail shorter than 0.57 gets no
                // coats.
                int n = (int)MathF.Floor((w - 0.15f) / 0.42f);
                // Shares the leftover length among the coats so the curtain has no gap at its end:
                // 2.85 / 6 = 0.475 each for w = 3.
                float step = (w - 0.15f) / n;
                for (int i = 0; i < n; i++)
                {
                    // The trim colour is taken two places further along the same list, wrapping
                    // round. It is not always a contrast: for i = 1 both entries are coat.grey.
                    string c = cloth[i % cloth.Length],
                        dark = cloth[(i + 2) % cloth.Length];
                    // Each slot runs 0.02 into the next. After the insets below, neighbouring
                    // bodies just meet and the wider skirts overlap by 0.08, which closes the
                    // curtain.
                    float x0 = -w / 2 + i * step + 0.02f,
                        x1 = x0 + step + 0.02f,
                        mid = (x0 + x1) / 2;
                    // Varies the length by arithmetic, not chance, so a rail looks the same at
                    // each build. The remainders run 0, 2, 4, 1, 3, giving hems of 0.80, 0.96,
                    // 1.12, 0.88 and 1.04; neighbours always differ.
                    float hem = 0.8f + (i * 37 % 5) * 0.08f;
                    // Shifts the coat towards or away from the wall by at most 0.075. The
                    // remainders 0, 4, 1, 5, 2, 6, 3 less 3 give -3, 1, -2, 2, -1, 3, 0, so
                    // adjacent coats do not line up.
                    float lean = ((i * 53 % 7) - 3) * 0.025f;
                    float front = z + 0.2f + lean,
                        back = z - 0.22f + lean;
                    // The hook over the rail and the hanger's bar across the shoulders.
                    k.Rod("brass", V(mid, 4.62f, z), V(mid, 4.8f, z), 0.014f, 4);
                    k.Rod("wood", V(x0 + 0.03f, 4.5f, z), V(x1 - 0.03f, 4.5f, z), 0.025f, 5);
                    // Rounded shoulders, the body and a skirt that flares to the hem.
                    k.Rod(c, V(x0 + 0.06f, 4.4f, z + lean), V(x1 - 0.06f, 4.4f, z + lean), 0.2f, 7);
                    // The body ends at 2.6 while the skirt below rises to 2.7; the overlap hides
                    // the join.
                    k.Bevel(c, x0 + 0.01f, 2.6f, back, x1 - 0.01f, 4.42f, front, 0.08f);
                    k.Bevel(
                        c,
                        x0 - 0.03f,
                        hem,
                        back - 0.04f,
                        x1 + 0.03f,
                        2.7f,
                        front + 0.03f,
                        0.08f
                    );
                    // Collar, the buttoned front and the sleeves hanging at the sides.
                    k.Bevel(
                        dark,
                        mid - 0.11f,
                        4.15f,
                        front - 0.02f,
                        mid + 0.11f,
                        4.56f,
                        front + 0.05f,
                        0.03f
                    );
                    // The strip starts 0.1 above this coat's own hem, so it follows the varying
                    // length.
                    k.Box(
                        dark,
                        mid - 0.012f,
                        hem + 0.1f,
                        front + 0.025f,
                        mid + 0.012f,
                        4.15f,
                        front + 0.045f
                    );
                    // Four buttons, at 3.9, 3.45, 3.0 and 2.55, whatever the hem; the next step,
                    // 2.1, fails the test.
                    for (float b = 3.9f; b > 2.4f; b -= 0.45f)
                        k.Ball("brass", V(mid + 0.04f, b, front + 0.05f), 0.022f, 2, 5);
                    k.Bevel(
                        c,
                        x0 - 0.01f,
                        2.2f,
                        back + 0.08f,
                        x0 + 0.07f,
                        4.3f,
                        front - 0.04f,
                        0.03f
                    );
                    k.Bevel(
                        c,
                        x1 - 0.07f,
                        2.2f,
                        back + 0.08f,
                        x1 + 0.01f,
                        4.3f,
                        front - 0.04f,
                        0.03f
                    );
                }
                // Starts at 0.8, the lowest hem, so the space below the coats stays open, the foot
                // of the post included. The back face is at behind - 0.1 and contains even the
                // coat that leans furthest back; with behind = 2 the box spans z 1.9 to 2.55,
                // leaving 1.9 clear to the wall.
                k.Collider(-w / 2, 0.8f, z - 0.35f, w / 2, 4.75f, z + 0.3f);
            }
        );

    public static Prop Bench() =>
        new(
            "Bench",
            3.4f,
            0.9f,
            k =>
            {
                // The leg height of 0.85 is also the underside of the seat, so the two must change
                // together.
                Legs(k, 3.4f, 0.9f, 0.85f, 0.08f, 0.15f);
                k.Box("wood", -1.55f, 0.35f, 0.12f, 1.55f, 0.42f, 0.78f); // stretcher shelf
                k.Bevel("wood", -1.7f, 0.85f, 0f, 1.7f, 1.0f, 0.9f, 0.04f);
                k.Bevel("cloth", -1.6f, 1.0f, 0.05f, 1.6f, 1.12f, 0.85f, 0.05f);
                // Reaches the top of the cushion, not just the wooden seat at 1.0.
                k.Collider(-1.7f, 0, 0, 1.7f, 1.12f, 0.9f);
            }
        );

    /// <summary>A narrow table with a vase and a pair of lit candles.</summary>
    public static Prop ConsoleTable(bool candles = true) =>
        new(
            "ConsoleTable",
            3.0f,
            0.9f,
            k =>
            {
                Legs(k, 3.0f, 0.9f, 1.6f, 0.08f, 0.12f);
                k.Bevel("wood", -1.4f, 1.35f, 0.05f, 1.4f, 1.6f, 0.85f, 0.02f); // apron
                k.Bevel("wood", -1.5f, 1.6f, 0f, 1.5f, 1.7f, 0.9f, 0.03f);
                k.Cylinder("brass", V(-0.6f, 1.7f, 0.45f), 0.12f, 0.5f, 8, 0.2f);
                // The vase's shoulder: it begins at 2.2 with radius 0.2, where the lower part
                // ends, and narrows to 0.1 at 2.35. The stems start at 2.3, inside the neck.
                k.Cylinder("brass", V(-0.6f, 2.2f, 0.45f), 0.2f, 0.15f, 8, 0.1f);
                k.Rod("wood", V(-0.6f, 2.3f, 0.45f), V(-0.75f, 2.9f, 0.5f), 0.02f, 4); // dried stems
                k.Rod("wood", V(-0.6f, 2.3f, 0.45f), V(-0.5f, 3.0f, 0.4f), 0.02f, 4);
                // Gives the candle at 0.5 a height of 0.7 and the one at 0.95 a height of 0.5.
                // Each adds its own light, so passing false removes two lights as well as the
                // shapes.
                if (candles)
                    foreach (var x in new[] { 0.5f, 0.95f })
                        CandleOn(k, V(x, 1.7f, 0.45f), x > 0.6f ? 0.5f : 0.7f);
                k.Collider(-1.5f, 0, 0, 1.5f, 1.7f, 0.9f);
            }
        );

    /// <summary>
    /// Stacks dish, holder, wax and flame upwards from the given point, which is the underside of
    /// the dish. The height is that of the wax alone; with 0.7 the wax ends at 0.85, the flame's
    /// tip is at 0.95 and the light hangs at 1.0, just above it. The light is parented to the
    /// prop's object.
    /// </summary>
    static void CandleOn(PropKit k, Vector3 at, float height)
    {
        k.Cylinder("brass", at, 0.14f, 0.05f, 8);
        k.Cylinder("brass", at + V(0, 0.05f, 0), 0.04f, 0.1f, 6);
        k.Cylinder("wax", at + V(0, 0.15f, 0), 0.05f, height, 6);
        k.Cylinder("flame", at + V(0, 0.15f + height, 0), 0.025f, 0.1f, 4, 0f);
        // A flame burns on through a power cut.
        k.Light(
            "Candle",
            at + V(0, 0.3f + height, 0),
            new(1f, 0.6f, 0.3f),
            0.6f,
            7f
        ).OnPowerCircuit = false;
    }

    /// <summary>
    /// Centred in its 0.3 depth, so the dish of radius 0.14 just clears the wall plane. It has no
    /// collider.
    /// </summary>
    public static Prop Candle(float height = 0.6f) =>
        new("Candle", 0.3f, 0.3f, k => CandleOn(k, V(0, 0, 0.15f), height));

    /// <summary>A chair; loose ones can be shoved about.</summary>
    public static Prop Chair(bool loose = false) =>
        new(
            "Chair",
            1.0f,
            1.0f,
            k =>
            {
                Legs(k, 0.95f, 0.95f, 0.9f, 0.06f, 0.08f);
                k.Bevel("wood", -0.5f, 0.9f, 0f, 0.5f, 1.0f, 1.0f, 0.03f);
                k.Bevel("cloth", -0.45f, 1.0f, 0.05f, 0.45f, 1.08f, 0.95f, 0.04f);
                foreach (var x in new[] { -0.42f, 0.42f })
                    k.Box("wood", x - 0.05f, 1.0f, 0.03f, x + 0.05f, 2.1f, 0.13f); // back posts
                k.Bevel("wood", -0.45f, 1.8f, 0.04f, 0.45f, 2.05f, 0.12f, 0.03f); // top rail
                k.Box("wood", -0.03f, 1.05f, 0.05f, 0.03f, 1.8f, 0.1f); // splat
                // Two boxes, one up to the cushion and a thin one for the back, keep the space
                // above the seat open.
                k.Collider(-0.5f, 0, 0, 0.5f, 1.08f, 1.0f);
                k.Collider(-0.5f, 1.08f, 0, 0.5f, 2.1f, 0.15f);
            }
        )
        {
            // Zero leaves the chair without a rigid body, so it stays where it is placed.
            Mass = loose ? 4f : 0f,
        };

    public static Prop ChestOfDrawers(int drawers = 4) =>
        new(
            "ChestOfDrawers",
            2.6f,
            1.1f,
            k =>
            {
                k.Bevel("wood", -1.3f, 0f, 0f, 1.3f, 0.2f, 1.1f, 0.03f);
                k.Bevel("wood", -1.25f, 0.2f, 0f, 1.25f, 2.2f, 1.0f, 0.03f);
                k.Bevel("wood", -1.35f, 2.2f, -0.02f, 1.35f, 2.3f, 1.1f, 0.04f);
                float dh = 1.9f / drawers;
                for (int i = 0; i < drawers; i++)
                {
                    // With 4 drawers dh is 0.475 and the fronts start at 0.27, 0.745, 1.22 and
                    // 1.695, each 0.395 tall with 0.08 between them. The last ends at 2.09, below
                    // the carcass top at 2.2.
                    float y0 = 0.27f + i * dh;
                    k.Bevel("wood.pale", -1.15f, y0, 1.0f, 1.15f, y0 + dh - 0.08f, 1.05f, 0.02f);
                    foreach (var x in new[] { -0.6f, 0.6f })
                        k.Rod(
                            "brass",
                            V(x - 0.15f, y0 + dh / 2, 1.1f),
                            V(x + 0.15f, y0 + dh / 2, 1.1f),
                            0.03f,
                            4
                        );
                }
                k.Collider(-1.35f, 0, 0, 1.35f, 2.3f, 1.1f);
            }
        );

    /// <summary>A tall double wardrobe, deep enough to hide in.</summary>
    public static Prop Wardrobe() =>
        new(
            "Wardrobe",
            2.8f,
            1.5f,
            k =>
            {
                k.Bevel("wood", -1.4f, 0f, 0f, 1.4f, 0.35f, 1.5f, 0.04f);
                k.Bevel("wood", -1.35f, 0.35f, 0.02f, -1.2f, 4.4f, 1.45f, 0.02f);
                k.Bevel("wood", 1.2f, 0.35f, 0.02f, 1.35f, 4.4f, 1.45f, 0.02f);
                k.Box("wood", -1.35f, 0.35f, 0f, 1.35f, 4.4f, 0.08f); // back
                foreach (var s in new[] { -1, 1 })
                {
                    // The two doors mirror each other and leave a 0.02 slit at the centre, with
                    // the handles 0.12 to either side of it.
                    float x0 = s < 0 ? -1.2f : 0.01f,
                        x1 = s < 0 ? -0.01f : 1.2f;
                    k.Bevel("wood", x0, 0.4f, 1.38f, x1, 4.35f, 1.48f, 0.03f);
                    k.Bevel("wood.pale", x0 + 0.15f, 0.7f, 1.46f, x1 - 0.15f, 2.3f, 1.5f, 0.02f);
                    k.Bevel("wood.pale", x0 + 0.15f, 2.5f, 1.46f, x1 - 0.15f, 4.05f, 1.5f, 0.02f);
                    k.Cylinder("brass", V(s * 0.12f, 2.2f, 1.48f), 0.03f, 0.35f, 4);
                }
                k.Bevel("wood", -1.5f, 4.4f, -0.05f, 1.5f, 4.7f, 1.6f, 0.06f); // cornice
                // One box covers the whole outline, including the hollow behind the doors.
                k.Collider(-1.4f, 0, 0, 1.4f, 4.7f, 1.55f);
            }
        );

    public static Prop Bookcase(int shelves = 5, int seed = 3) =>
        new(
            "Bookcase",
            2.8f,
            0.8f,
            k =>
            {
                // Created inside the delegate, so each build restarts the sequence and the same
                // seed gives the same books. The order of the draws matters: adding or removing
                // one changes the books that follow.
                var r = new Random(seed);
                string[] covers = ["book.red", "book.green", "book.blue", "book.tan", "book.black"];
                k.Box("wood", -1.4f, 0f, 0f, 1.4f, 4.2f, 0.06f);
                k.Bevel("wood", -1.4f, 0f, 0f, -1.3f, 4.2f, 0.8f, 0.02f);
                k.Bevel("wood", 1.3f, 0f, 0f, 1.4f, 4.2f, 0.8f, 0.02f);
                k.Bevel("wood", -1.5f, 4.2f, -0.02f, 1.5f, 4.35f, 0.85f, 0.04f);
                // Needs at least one shelf, since the spacing is found by division. Five shelves
                // give 0.8.
                float sh = 4.0f / shelves;
                // Runs once more than the shelf count: the extra board, at 4.1 for any count,
                // closes the top and gets no books.
                for (int i = 0; i <= shelves; i++)
                {
                    float y = 0.1f + i * sh;
                    k.Box("wood", -1.3f, y - 0.08f, 0.06f, 1.3f, y, 0.78f);
                    if (i == shelves)
                        break;
                    float x = -1.28f;
                    while (x < 1.2f)
                    {
                        float bw = 0.08f + (float)r.NextDouble() * 0.12f;
                        // Books take 55 to 90 percent of the spacing. At 0.8 that is under 0.72,
                        // exactly the clearance below the next board, which is 0.08 thick; the fit
                        // holds for up to 5 shelves.
                        float bh = sh * (0.55f + (float)r.NextDouble() * 0.35f);
                        float bd = 0.45f + (float)r.NextDouble() * 0.25f;
                        // Keeps books off the right side, whose inner face is at 1.3. Past 1.2
                        // even the thinnest book, 0.08, would not fit, hence the loop's limit.
                        if (x + bw > 1.28f)
                            break;
                        // About one time in twelve the sizes just drawn are dropped and the
                        // position moves on by 0.25. Both paths advance x, so the row always ends.
                        if (r.NextDouble() < 0.08)
                        {
                            x += 0.25f; // a gap where a book was taken
                            continue;
                        }
                        k.Box(
                            covers[r.Next(covers.Length)],
                            x,
                            y,
                            0.08f,
                            x + bw,
                            y + bh,
                            0.08f + bd
                        );
                        x += bw + 0.01f;
                    }
                }
                k.Collider(-1.5f, 0, 0, 1.5f, 4.35f, 0.85f);
            }
        );

    /// <summary>A gilt frame with a painting, hung on the wall.</summary>
    public static Prop Painting(
        string picture = "portrait",
        float width = 1.6f,
        float height = 2.0f,
        float lift = 3.2f
    ) =>
        new(
            "Painting",
            width,
            0.12f,
            k =>
            {
                // The shapes are centred on y = 0, so lift is the height of the picture's middle.
                // With height 2.0 and lift 3.2 the canvas spans 2.2 to 4.2, and the frame adds
                // 0.15 on each side, beyond the stated width.
                float w = width / 2,
                    h = height / 2;
                k.Bevel("brass", -w - 0.15f, -h - 0.15f, 0f, -w, h + 0.15f, 0.12f, 0.03f);
                k.Bevel("brass", w, -h - 0.15f, 0f, w + 0.15f, h + 0.15f, 0.12f, 0.03f);
                k.Bevel("brass", -w, h, 0f, w, h + 0.15f, 0.12f, 0.03f);
                k.Bevel("brass", -w, -h - 0.15f, 0f, w, -h, 0.12f, 0.03f);
                // Set back from the frame's front at 0.12, so the frame stands out around it.
                k.Picture(picture, -w, -h, w, h, 0.05f);
            }
        )
        {
            Lift = lift,
        };

    /// <summary>
    /// As with the painting, lift is the height of the middle. The glass lies 0.01 in front of the
    /// board so that it is not buried in it.
    /// </summary>
    public static Prop Mirror(float lift = 3.0f) =>
        new(
            "Mirror",
            1.4f,
            0.1f,
            k =>
            {
                k.Bevel("wood", -0.8f, -1.1f, 0f, 0.8f, 1.1f, 0.08f, 0.04f);
                k.Picture("mirror", -0.65f, -0.95f, 0.65f, 0.95f, 0.09f);
                k.Cylinder("wood", V(0, 1.1f, 0.04f), 0.12f, 0.15f, 6, 0.03f); // crest
            }
        )
        {
            Lift = lift,
        };

    /// <summary>A rug flat on the floor; footsteps on it are muffled.</summary>
    public static Prop Rug(float width = 6f, float depth = 4f) =>
        new(
            "Rug",
            width,
            depth,
            k =>
            {
                k.Box("cloth", -width / 2, 0f, 0f, width / 2, 0.03f, depth);
                // Uses the mesh directly because the kit's own Picture only draws upright planes.
                // The half-axes along x and z lay the pattern flat, 0.005 above the cloth so the
                // two do not coincide.
                k.Mesh.Picture(
                    k["rug"],
                    new(0, 0.035f, depth / 2),
                    new(width / 2, 0, 0),
                    new(0, 0, depth / 2)
                );
                // Sinks 0.17 below the floor, making the box 0.205 thick while its top matches the
                // pattern at 0.035.
                k.Collider(-width / 2, -0.17f, 0, width / 2, 0.035f, depth);
            }
        )
        {
            // Must stay the same text the footsteps look for, or the rug no longer muffles them.
            Tag = "matta",
        };

    public static Prop UmbrellaStand() =>
        new(
            "UmbrellaStand",
            0.8f,
            0.8f,
            k =>
            {
                k.Cylinder("brass", V(0, 0, 0.4f), 0.3f, 1.3f, 10, 0.33f);
                k.Rod("iron", V(0.05f, 0.2f, 0.4f), V(0.2f, 2.2f, 0.5f), 0.03f, 4);
                k.Rod("cloth", V(-0.05f, 0.3f, 0.45f), V(-0.15f, 2.0f, 0.35f), 0.1f, 6);
                k.Ball("wood", V(-0.15f, 2.0f, 0.35f), 0.07f);
                // Ends at the rim, so the umbrellas above 1.3 do not collide.
                k.Collider(-0.35f, 0, 0.05f, 0.35f, 1.3f, 0.75f);
            }
        );

    /// <summary>A slatted crate; loose ones can be shoved.</summary>
    public static Prop Crate(float size = 1.5f, bool loose = true) =>
        new(
            "Crate",
            size,
            size,
            k =>
            {
                // Half the size is used for x only, as x is centred while y and z run from 0 to
                // size.
                float h = size / 2;
                k.Box("crate", -h + 0.06f, 0.06f, 0.06f, h - 0.06f, size - 0.06f, size - 0.06f);
                // Corner posts and rims stand proud of the slats.
                foreach (var x in new[] { -h, h - 0.12f })
                foreach (var z in new[] { 0f, size - 0.12f })
                    k.Box("wood.pale", x, 0, z, x + 0.12f, size, z + 0.12f);
                // The rims run along the front and back faces, at floor and top; the sides have
                // only the corner posts.
                foreach (var y in new[] { 0f, size - 0.1f })
                {
                    k.Box("wood.pale", -h, y, 0f, h, y + 0.1f, 0.1f);
                    k.Box("wood.pale", -h, y, size - 0.1f, h, y + 0.1f, size);
                }
                k.Collider(-h, 0, 0, h, size, size);
            }
        )
        {
            // Heavier with size but held between 2 and 10: a 1.5 crate weighs 6, a 0.4 one 2 and a
            // 3.0 one 10. The lower limit also keeps a loose crate's mass above zero.
            Mass = loose ? Math.Clamp(size * 4f, 2f, 10f) : 0f,
        };

    /// <summary>A cardboard-coloured box of odds and ends; light enough to kick.</summary>
    public static Prop Box(float size = 1.0f) =>
        new(
            "Box",
            size,
            size,
            k =>
            {
                float h = size / 2;
                k.Bevel("crate", -h, 0, 0, h, size * 0.8f, size, 0.02f);
                // A band round the top 0.1 of the box, 0.01 proud of it on all sides; the collider
                // leaves out that lip.
                k.Box(
                    "wood.pale",
                    -h - 0.01f,
                    size * 0.8f - 0.1f,
                    -0.01f,
                    h + 0.01f,
                    size * 0.8f,
                    size + 0.01f
                );
                k.Collider(-h, 0, 0, h, size * 0.8f, size);
            }
        )
        {
            Mass = 2f,
        };

    /// <summary>A brass wall light with a candle bulb.</summary>
    public static Prop Sconce(float lift = 3.6f) =>
        new(
            "Sconce",
            0.5f,
            0.5f,
            k =>
            {
                k.Bevel("brass", -0.15f, -0.25f, 0f, 0.15f, 0.25f, 0.06f, 0.02f);
                k.Rod("brass", V(0, 0, 0.05f), V(0, 0.1f, 0.4f), 0.03f, 4);
                k.Cylinder("brass", V(0, 0.1f, 0.42f), 0.1f, 0.08f, 8);
                k.Cylinder("bulb", V(0, 0.18f, 0.42f), 0.05f, 0.22f, 6, 0.01f);
                // Placed inside the upper part of the bulb, which spans 0.18 to 0.40. Unlike the
                // candles, this light's OnPowerCircuit is left as it comes.
                k.Light("Sconce", V(0, 0.35f, 0.45f), new(1f, 0.72f, 0.45f), 0.9f, 10f);
            }
        )
        {
            Lift = lift,
        };

    /// <summary>A bare bulb hung on its flex from the ceiling <paramref name="drop"/> above it.</summary>
    public static Prop HangingBulb(float drop, bool shade = false) =>
        new(
            "HangingBulb",
            0.4f,
            0.4f,
            k =>
            {
                // The origin is at the bottom of the fitting and the ceiling is drop above it, so
                // whoever places the prop must set it that far below the ceiling. drop should
                // exceed 0.4, or the flex has no length to run upwards; with 3 it goes from 0.35
                // to 2.95 and ends inside the rose.
                var c = V(0, 0, 0.2f);
                k.Cylinder("brass", c + V(0, drop - 0.08f, 0), 0.12f, 0.08f, 8); // ceiling rose
                k.Rod("flex", c + V(0, 0.35f, 0), c + V(0, drop - 0.05f, 0), 0.015f, 4);
                k.Cylinder("brass", c + V(0, 0.25f, 0), 0.05f, 0.12f, 6);
                if (shade)
                    k.Cylinder("brass", c + V(0, 0.05f, 0), 0.45f, 0.3f, 10, 0.1f);
                k.Ball("bulb", c + V(0, 0.15f, 0), 0.12f);
                // Sits low in the bulb, level with the open rim of the shade at 0.05.
                k.Light("Bulb", c + V(0, 0.05f, 0), new(1f, 0.82f, 0.55f), 1.4f, 18f);
            }
        );
}
