/*
 * Builds cell, office, range and workshop dressing, nearly all of it as Props whose callback draws
 * the piece through a PropKit. Pieces keep x centred on 0 and their back at z = 0. Many wall
 * pieces are drawn from y = 0 and given a Lift for their hanging height, while others are drawn at
 * their real height above the floor. Variation comes from seeded Random objects made inside the
 * callbacks, so a piece with the same arguments comes out the same each time, and the order of the
 * draws is part of its look. Wainscot stands apart: it returns no Prop and adds mouldings directly
 * to a Room.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;

namespace Nightlatch.Content.Props;

/// <summary>
/// The lock-up's office and range furniture, the duct's sheet-tin lining and the odds and ends that tell
/// one cell from another.
/// </summary>
public static class Furnishings
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Sheets of riveted tin (or steel plate) laid flat against a wall: panels with seams between
    /// them, rows of rivets and rust running down from the joints.
    /// </summary>
    public static Prop TinLining(
        float length,
        float height,
        float sheet = 2f,
        float proud = 0.03f,
        string material = "tin.sheet"
    ) =>
        new(
            "TinLining",
            length,
            0.06f,
            k =>
            {
                // Rounds to whole sheets and then stretches them to fill the length, with at least
                // one so that w never divides by zero. A length of 7 with 2 wide sheets gives 4 of
                // 1.75; a length of 5 gives 2 of 2.5, as a half rounds to the even number.
                int n = Math.Max(1, (int)MathF.Round(length / sheet));
                float w = length / n;
                // The seed comes from the sheet count and the height, so two linings that agree in
                // both draw the same random numbers. Two sheets at height 3 give 14 + 30 = 44.
                var rng = new Random(n * 7 + (int)(height * 10));
                for (int i = 0; i < n; i++)
                {
                    // Each sheet loses 0.015 at both sides, leaving a 0.03 gap. The iron strip
                    // drawn next runs from 0.04 inside this sheet to 0.02 over the following one,
                    // which covers the gap.
                    float x0 = -length / 2 + i * w + 0.015f,
                        x1 = x0 + w - 0.03f;
                    k.Box(material, x0, 0, 0, x1, height, proud);
                    // A lapped seam strip and its rivets.
                    k.Box("iron", x1 - 0.04f, 0, proud - 0.01f, x1 + 0.05f, height, proud + 0.015f);
                    for (float y = 0.2f; y < height - 0.1f; y += 0.45f)
                        k.Ball("iron", V(x1 + 0.005f, y, proud + 0.02f), 0.025f);
                    // About six sheets in ten get a rust streak. The further draws happen only in
                    // this branch, so whether one sheet rusts also changes the numbers the later
                    // sheets receive.
                    if (rng.NextDouble() < 0.6)
                    {
                        // The streak starts between 0.2 from the sheet's left edge and 0.3 short
                        // of the next sheet's slot. At its widest, 0.32, it ends level with the
                        // far edge of the seam strip. This needs w to be above 0.5.
                        float rx = x0 + 0.2f + (float)rng.NextDouble() * (w - 0.5f);
                        float top = height * (0.5f + 0.5f * (float)rng.NextDouble());
                        // The streak reaches from the floor to between half and full height. Its
                        // back at 0.031 is a hair in front of a sheet at the default proud of
                        // 0.03.
                        k.Box(
                            "rust",
                            rx,
                            0,
                            0.031f,
                            rx + 0.12f + 0.2f * (float)rng.NextDouble(),
                            top,
                            0.036f
                        );
                    }
                }
            }
        );

    /// <summary>A grey drift of dust and fluff in a corner, with a few bits of grit.</summary>
    public static Prop DustDrift(float width, float depth, int seed = 1) =>
        new(
            "Dust",
            width,
            depth,
            k =>
            {
                var rng = new Random(seed);
                k.Bevel("dust", -width / 2, 0, 0, width / 2, 0.05f, depth, 0.02f);
                for (int i = 0; i < 6; i++)
                {
                    // Keeps the centre of each bit of grit 0.2 in from the sides and 0.1 in from
                    // the back and front, so the drift must be wider than 0.4 and deeper than 0.2.
                    float x = -width / 2 + 0.2f + (float)rng.NextDouble() * (width - 0.4f);
                    float z = 0.1f + (float)rng.NextDouble() * (depth - 0.2f);
                    // Centred on the drift's top at 0.05, so the lower half of each ball is
                    // buried. Coal and dust alternate, three of each.
                    k.Ball(
                        i % 2 == 0 ? "coal" : "dust",
                        V(x, 0.05f, z),
                        0.05f + 0.06f * (float)rng.NextDouble()
                    );
                }
            }
        );

    /// <summary>A dead rat on its side, tail out behind it.</summary>
    public static Prop DeadRat() =>
        new(
            "DeadRat",
            0.8f,
            0.6f,
            k =>
            {
                k.Bevel("coat.grey", -0.25f, 0, 0.15f, 0.2f, 0.16f, 0.4f, 0.07f);
                k.Ball("coat.grey", V(0.25f, 0.08f, 0.28f), 0.09f);
                k.Ball("window.dark", V(0.3f, 0.12f, 0.35f), 0.02f);
                // The tail is two thin rods that share the point (-0.45, 0.02, 0.45); move it in
                // both calls or the tail breaks.
                k.Rod("wax", V(-0.25f, 0.04f, 0.27f), V(-0.45f, 0.02f, 0.45f), 0.015f, 3);
                k.Rod("wax", V(-0.45f, 0.02f, 0.45f), V(-0.38f, 0.02f, 0.58f), 0.012f, 3);
                // The legs leave the body's side at z 0.4 and reach outward rather than down,
                // which is what lays the rat on its side.
                foreach (var x in new[] { -0.1f, 0.1f })
                    k.Rod("wax", V(x, 0.08f, 0.4f), V(x + 0.05f, 0.16f, 0.5f), 0.012f, 3);
            }
        );

    /// <summary>A warder's desk: a kneehole between two drawer pedestals, a ledger open on it, an inkwell and a lamp.</summary>
    public static Prop WardenDesk() =>
        new(
            "WardenDesk",
            3.6f,
            1.7f,
            k =>
            {
                // Two pedestals of three drawers each, on plinths.
                foreach (var x0 in new[] { -1.75f, 0.65f })
                {
                    // Each pedestal is 1.1 wide from its left edge, giving -1.75 to -0.65 and 0.65
                    // to 1.75, with a kneehole of 1.3 between.
                    float x1 = x0 + 1.1f;
                    k.Bevel("wood", x0, 0, 0.05f, x1, 0.15f, 1.6f, 0.02f);
                    k.Bevel("wood", x0 + 0.03f, 0.15f, 0.05f, x1 - 0.03f, 1.6f, 1.55f, 0.02f);
                    for (int i = 0; i < 3; i++)
                    {
                        // The drawers start at 0.22, 0.68 and 1.14. Each front is 0.4 high, which
                        // leaves gaps of 0.06 and ends at 1.54, below the pedestal's top at 1.6.
                        float y0 = 0.22f + i * 0.46f;
                        k.Bevel(
                            "wood.pale",
                            x0 + 0.08f,
                            y0,
                            1.55f,
                            x1 - 0.08f,
                            y0 + 0.4f,
                            1.6f,
                            0.015f
                        );
                        k.Rod(
                            "brass",
                            V(x0 + 0.4f, y0 + 0.2f, 1.64f),
                            V(x1 - 0.4f, y0 + 0.2f, 1.64f),
                            0.025f,
                            4
                        );
                    }
                }
                k.Bevel("wood", -1.55f, 0.6f, 0.08f, 1.55f, 1.6f, 0.14f, 0.01f); // modesty panel
                k.Bevel("wood", -1.8f, 1.6f, 0f, 1.8f, 1.72f, 1.7f, 0.03f); // top
                // Everything on the desk is stacked by absolute height: top at 1.72, inset to
                // 1.73, ledger cover to 1.78, pages to 1.8 and the pen at 1.82. A change to the
                // desk's height has to be carried through all of them.
                k.Bevel("cloth", -0.9f, 1.72f, 0.3f, 0.9f, 1.73f, 1.5f, 0.005f); // worn leather inset
                // The ledger, open; a pen across it.
                k.Bevel("book.black", -0.7f, 1.73f, 0.6f, 0.3f, 1.78f, 1.3f, 0.01f);
                // The two pages stop 0.02 either side of x = -0.2, the middle of the cover, so the
                // gap reads as the spine.
                k.Box("paper", -0.65f, 1.78f, 0.63f, -0.22f, 1.8f, 1.27f);
                k.Box("paper", -0.18f, 1.78f, 0.63f, 0.25f, 1.8f, 1.27f);
                k.Rod("board", V(-0.1f, 1.82f, 0.75f), V(0.35f, 1.82f, 1.1f), 0.012f, 3);
                k.Cylinder("glass", V(0.55f, 1.73f, 1.1f), 0.08f, 0.12f, 6);
                k.Cylinder("board", V(0.55f, 1.85f, 1.1f), 0.04f, 0.04f, 6);
                // A green-shaded desk lamp, lit.
                k.Cylinder("brass", V(1.2f, 1.73f, 0.5f), 0.16f, 0.05f, 8);
                k.Rod("brass", V(1.2f, 1.78f, 0.5f), V(1.15f, 2.4f, 0.7f), 0.025f, 4);
                k.Cylinder("green.paint", V(1.05f, 2.25f, 0.85f), 0.22f, 0.18f, 8, 0.08f);
                k.Ball("bulb", V(1.05f, 2.24f, 0.85f), 0.07f);
                // The light sits at 2.1, below the shade's mouth at 2.25, so it is not enclosed by
                // the shade.
                k.Light("DeskLamp", V(1.05f, 2.1f, 0.9f), new(1f, 0.85f, 0.55f), 0.6f, 7f);
                // One solid box including the kneehole. It ends at the desk top, so the ledger,
                // inkwell and lamp stand above it.
                k.Collider(-1.8f, 0, 0, 1.8f, 1.72f, 1.7f);
            }
        );

    /// <summary>A tall steel cabinet of four drawers, each with its handle and label plate; one stands ajar.</summary>
    public static Prop FilingCabinet() =>
        new(
            "FilingCabinet",
            1.3f,
            1.4f,
            k =>
            {
                k.Bevel("steel.green", -0.65f, 0, 0, 0.65f, 3.0f, 1.35f, 0.03f);
                for (int i = 0; i < 4; i++)
                {
                    // Drawers start at 0.1, 0.82, 1.54 and 2.26. With fronts 0.66 high they leave
                    // gaps of 0.06, and the top one ends at 2.92, under the cabinet's 3.0.
                    float y0 = 0.1f + i * 0.72f;
                    // The third drawer from the bottom stands open by 0.35. The front, handle and
                    // label all add this offset so that they move together. The trailing
                    // underscore is there because out is a C# keyword.
                    float out_ = i == 2 ? 0.35f : 0f;
                    k.Bevel(
                        "green.paint",
                        -0.58f,
                        y0,
                        1.33f,
                        0.58f,
                        y0 + 0.66f,
                        1.38f + out_,
                        0.015f
                    );
                    k.Rod(
                        "chrome",
                        V(-0.22f, y0 + 0.42f, 1.42f + out_),
                        V(0.22f, y0 + 0.42f, 1.42f + out_),
                        0.025f,
                        4
                    );
                    k.Box(
                        "paper",
                        -0.14f,
                        y0 + 0.5f,
                        1.38f + out_,
                        0.14f,
                        y0 + 0.6f,
                        1.395f + out_
                    );
                    // Files showing above the open drawer, from its top edge at 2.2 up to 2.36.
                    // They start at z 1.0 but come into view only beyond the cabinet's front at
                    // 1.35. The bound of 0.46 sits just past the last file at 0.45, so rounding in
                    // the repeated 0.09 steps does not drop it.
                    if (i == 2)
                        for (float x = -0.45f; x < 0.46f; x += 0.09f)
                            k.Box("paper", x, y0 + 0.66f, 1.0f, x + 0.02f, y0 + 0.82f, 1.6f);
                }
                // Stops at z 1.4, so the part of the open drawer beyond that is not solid.
                k.Collider(-0.65f, 0, 0, 0.65f, 3.0f, 1.4f);
            }
        );

    /// <summary>A cork board of notices, duty rotas and a yellowed photograph, hung on the wall.</summary>
    public static Prop NoticeBoard(float width = 2.4f, int seed = 3) =>
        new(
            "NoticeBoard",
            width,
            0.15f,
            k =>
            {
                // The height follows the width: 2.4 wide gives 1.44 high.
                float h = width * 0.6f;
                k.Bevel("wood", -width / 2, 0, 0, width / 2, h, 0.06f, 0.02f);
                k.Box(
                    "straw",
                    -width / 2 + 0.08f,
                    0.08f,
                    0.06f,
                    width / 2 - 0.08f,
                    h - 0.08f,
                    0.07f
                );
                var rng = new Random(seed);
                for (int i = 0; i < 7; i++)
                {
                    float pw = 0.35f + 0.25f * (float)rng.NextDouble(),
                        ph = 0.45f + 0.2f * (float)rng.NextDouble();
                    // The notice's own size is taken off the range, so the whole sheet stays 0.15
                    // inside the board's edges. Sheets go up to 0.6 by 0.65, so a board narrower
                    // than about 1.6 can make the vertical range negative.
                    float x = -width / 2 + 0.15f + (float)rng.NextDouble() * (width - 0.3f - pw);
                    float y = 0.15f + (float)rng.NextDouble() * (h - 0.3f - ph);
                    // Each notice lies 0.002 further forward than the one before, so where they
                    // overlap the later one is plainly on top and no two faces share a depth. The
                    // fourth is the photograph.
                    k.Box(
                        i == 3 ? "portrait" : "paper",
                        x,
                        y,
                        0.07f + i * 0.002f,
                        x + pw,
                        y + ph,
                        0.075f + i * 0.002f
                    );
                    // The pin is centred at z 0.09, in front of even the last notice's face at
                    // 0.087.
                    k.Ball(
                        i % 2 == 0 ? "lamp.red" : "brass",
                        V(x + pw / 2, y + ph - 0.05f, 0.09f),
                        0.025f
                    );
                }
            }
        )
        {
            // The board is drawn up from y = 0, so its height on the wall comes from here and not
            // from the shapes.
            Lift = 2.6f,
        };

    /// <summary>A board of hooks with the keys of the lock-up hanging from them, two hooks empty.</summary>
    public static Prop KeyBoard() =>
        new(
            "KeyBoard",
            1.6f,
            0.25f,
            k =>
            {
                k.Bevel("wood.pale", -0.8f, 0, 0, 0.8f, 0.9f, 0.05f, 0.02f);
                for (int row = 0; row < 2; row++)
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.6f + i * 0.3f,
                        y = 0.7f - row * 0.4f;
                    k.Rod("brass", V(x, y, 0.05f), V(x, y + 0.03f, 0.14f), 0.012f, 3);
                    // Skips the key but not its hook, which is already drawn. Counting the hooks 0
                    // to 9 across both rows, 3 and 7 match: the fourth in the upper row and the
                    // third in the lower.
                    if ((row * 5 + i) % 4 == 3)
                        continue;
                    k.Cylinder("iron", V(x, y - 0.06f, 0.1f), 0.04f, 0.01f, 6);
                    // A key hangs to 0.28 below its hook. In the lower row, at y 0.3, that ends at
                    // 0.02, just inside the board's bottom edge.
                    k.Box("iron", x - 0.012f, y - 0.28f, 0.09f, x + 0.012f, y - 0.06f, 0.11f);
                    k.Box("iron", x, y - 0.28f, 0.09f, x + 0.05f, y - 0.22f, 0.11f);
                }
            }
        )
        {
            Lift = 3.0f,
        };

    /// <summary>A plain three-legged stool.</summary>
    public static Prop Stool(bool loose = false) =>
        new(
            "Stool",
            0.8f,
            0.8f,
            k =>
            {
                // The centre is half the 0.8 depth forward, which keeps the stool in front of z =
                // 0 like the other pieces.
                var c = V(0, 0, 0.4f);
                for (int i = 0; i < 3; i++)
                {
                    // Thirds of a full turn, shifted by 0.3 radians so that no leg points straight
                    // along x. The legs meet at y 1.05, hidden within the seat, which spans 1.0 to
                    // 1.1.
                    float a = i * MathF.Tau / 3 + 0.3f;
                    k.Rod(
                        "wood",
                        c + V(0, 1.05f, 0),
                        c + V(MathF.Cos(a) * 0.35f, 0, MathF.Sin(a) * 0.35f),
                        0.04f,
                        4
                    );
                }
                k.Cylinder("wood", c + V(0, 1.0f, 0), 0.33f, 0.1f, 8);
                k.Collider(-0.35f, 0, 0.05f, 0.35f, 1.1f, 0.75f);
            }
        )
        {
            // Only a loose stool is given a mass; the default is 0.
            Mass = loose ? 2.5f : 0f,
        };

    /// <summary>The range's backstop: rough planks behind the targets, shot through and patched.</summary>
    public static Prop Backstop(float width, float height) =>
        new(
            "Backstop",
            width,
            0.5f,
            k =>
            {
                var rng = new Random(5);
                // Planks 0.52 wide at a pitch of 0.55 leave chinks of 0.03. The 0.01 taken off the
                // bound keeps rounding from adding a sliver of plank when the width is an exact
                // number of pitches.
                for (float x = -width / 2; x < width / 2 - 0.01f; x += 0.55f)
                {
                    float x1 = MathF.Min(x + 0.52f, width / 2);
                    // Arguments are evaluated left to right, so each plank draws its material
                    // first and then its top, which is up to 0.2 below the full height. The shot
                    // holes go on with the same generator, so a change in the number of planks
                    // moves them too.
                    k.Box(
                        rng.Next(4) == 0 ? "wood.pale" : "crate",
                        x,
                        0,
                        0,
                        x1,
                        height - (float)rng.NextDouble() * 0.2f,
                        0.12f
                    );
                }
                foreach (var y in new[] { 0.8f, height - 0.8f })
                    k.Bevel("wood", -width / 2, y, 0.12f, width / 2, y + 0.22f, 0.22f, 0.02f);
                // Shot holes, thickest round where the targets hang.
                for (int i = 0; i < 70; i++)
                {
                    // Holes are drawn evenly over the width less 0.3 at each side, and from y 1.2
                    // up to 0.8 below the top, so the height must be more than 2. They sit 0.001
                    // in front of the planks' face.
                    float x = -width / 2 + 0.3f + (float)rng.NextDouble() * (width - 0.6f);
                    float y = 1.2f + (float)rng.NextDouble() * (height - 2f);
                    k.Box("window.dark", x, y, 0.121f, x + 0.05f, y + 0.05f, 0.125f);
                }
            }
        );

    /// <summary>A low wall of sandbags, two courses high, stacked in a bond.</summary>
    public static Prop Sandbags(float width, int courses = 2) =>
        new(
            "Sandbags",
            width,
            1.0f,
            k =>
            {
                for (int c = 0; c < courses; c++)
                {
                    // Every second course starts 0.35 along, about half the bag pitch of 0.72, so
                    // the joints do not line up.
                    float off = c % 2 == 0 ? 0 : 0.35f;
                    // A bag that would overrun the end is cut off there, and the bound ensures
                    // that more than 0.3 of it is left. At width 3 the second course's last bag
                    // starts at 1.01 and is cut at 1.5. Bags are 0.36 high on a 0.34 rise, so each
                    // course sinks 0.02 into the one below. A course is also 0.1 thinner than the
                    // last, which leaves no thickness from the tenth course on.
                    for (float x = -width / 2 + off; x < width / 2 - 0.3f; x += 0.72f)
                        k.Bevel(
                            "dust",
                            x,
                            c * 0.34f,
                            0.1f + c * 0.05f,
                            MathF.Min(x + 0.7f, width / 2),
                            c * 0.34f + 0.36f,
                            0.95f - c * 0.05f,
                            0.12f
                        );
                }
                // A single box as thick as the bottom course, taking no account of the taper
                // above. Its top follows the 0.34 rise, so two courses give 0.68.
                k.Collider(-width / 2, 0, 0.1f, width / 2, courses * 0.34f, 0.95f);
            }
        );

    /// <summary>A wall rack of three old rifles, one peg empty, with a box of cartridges on its shelf.</summary>
    public static Prop GunRack() =>
        new(
            "GunRack",
            2.4f,
            0.6f,
            k =>
            {
                k.Bevel("wood", -1.2f, 0.9f, 0, 1.2f, 1.1f, 0.5f, 0.02f);
                k.Bevel("wood", -1.2f, 3.5f, 0, 1.2f, 3.7f, 0.35f, 0.02f);
                for (int i = 0; i < 4; i++)
                {
                    float x = -0.9f + i * 0.6f;
                    k.Box("wood", x - 0.12f, 1.1f, 0.3f, x + 0.12f, 1.2f, 0.45f);
                    // The third place keeps its rest block, drawn above, but gets no rifle.
                    if (i == 2)
                        continue;
                    // The stock starts at 1.15, inside the rest block's 1.1 to 1.2, and the barrel
                    // goes on from its top at 2.2, leaning back toward the wall as it rises.
                    k.Bevel("wood", x - 0.07f, 1.15f, 0.3f, x + 0.07f, 2.2f, 0.42f, 0.02f); // stock
                    k.Rod("iron", V(x, 2.2f, 0.36f), V(x, 3.75f, 0.3f), 0.035f, 5); // barrel
                }
                k.Bevel("crate", -1.1f, 3.7f, 0.05f, -0.5f, 3.95f, 0.33f, 0.01f);
                k.Collider(-1.2f, 0.9f, 0, 1.2f, 3.9f, 0.5f);
            }
        )
        {
            // The shapes are already drawn at their height above the floor, with the ledge at 0.9,
            // so no lift is added.
            Lift = 0f,
        };

    /// <summary>A slate on the wall with the range's scores chalked up in columns.</summary>
    public static Prop ScoreBoard() =>
        new(
            "ScoreBoard",
            2.2f,
            0.1f,
            k =>
            {
                k.Bevel("wood", -1.1f, 0, 0, 1.1f, 1.5f, 0.06f, 0.02f);
                k.Box("board", -1.0f, 0.1f, 0.06f, 1.0f, 1.4f, 0.07f);
                var rng = new Random(9);
                for (int col = 0; col < 3; col++)
                for (int row = 0; row < 5; row++)
                {
                    // Columns are 0.62 apart and the longest mark is 0.45, so columns never run
                    // together, and the last ends at 0.84, inside the slate's edge at 1.0. Rows go
                    // down from 1.15 to 0.27, below the ruled line at 1.3.
                    float x = -0.85f + col * 0.62f,
                        y = 1.15f - row * 0.22f;
                    float len = 0.15f + 0.3f * (float)rng.NextDouble();
                    // Only the length varies. The chalk starts 0.001 in front of the slate's face
                    // at 0.07 so that it is not lost in it.
                    k.Box("paint.white", x, y, 0.071f, x + len, y + 0.035f, 0.074f);
                }
                k.Box("paint.white", -0.95f, 1.3f, 0.071f, 0.95f, 1.32f, 0.074f);
            }
        )
        {
            Lift = 2.6f,
        };

    /// <summary>Strokes scratched into a cell wall, counted off in fives.</summary>
    public static Prop Tally(int marks, float height = 2.8f) =>
        new(
            "Tally",
            0.2f + marks * 0.09f,
            0.05f,
            k =>
            {
                // Starts half the row's width to the left so that the tally is centred. A count of
                // 0 draws nothing.
                float x = -(marks * 0.09f) / 2;
                for (int i = 0; i < marks; i++)
                {
                    // Every fifth mark is the slanting stroke across the four before it. With 7
                    // marks x starts at -0.315, so the fifth is at 0.045 and its stroke runs from
                    // -0.345 to 0.075, just past the group at both ends.
                    if (i % 5 == 4)
                    {
                        float x0 = x - 4 * 0.09f - 0.03f;
                        k.Rod(
                            "paint.white",
                            V(x0, height + 0.05f, 0.01f),
                            V(x + 0.03f, height + 0.45f, 0.01f),
                            0.012f,
                            3
                        );
                    }
                    else
                        k.Box("paint.white", x, height, 0.005f, x + 0.025f, height + 0.5f, 0.012f);
                    // Advances after a slanting stroke as well, which leaves the empty slot that
                    // separates one group from the next.
                    x += 0.09f;
                }
            }
        );

    /// <summary>A little altar of a prisoner's: a crate with a cloth, a book, a holy picture propped up and a candle.</summary>
    public static Prop CrateShrine() =>
        new(
            "CrateShrine",
            1.4f,
            1.2f,
            k =>
            {
                k.Box("crate", -0.6f, 0, 0.05f, 0.6f, 1.0f, 1.1f);
                k.Box("wood.pale", -0.65f, 0.95f, 0.02f, 0.65f, 1.02f, 1.15f);
                k.Bevel("linen", -0.5f, 1.02f, 0.15f, 0.5f, 1.04f, 1.0f, 0.005f);
                k.Bevel("book.black", -0.4f, 1.04f, 0.5f, -0.05f, 1.12f, 0.95f, 0.01f);
                // Drawn on the mesh itself, which takes a material and not a name, hence the
                // lookup through k. The 0.03 of z in the last vector tilts the picture off the
                // vertical, so it looks propped.
                k.Mesh.Picture(
                    k["portrait"],
                    V(0.25f, 1.3f, 0.18f),
                    V(-0.16f, 0, 0),
                    V(0, 0.22f, 0.03f)
                );
                // The candle stands at 1.04, the top of the cloth; the book and the collider's top
                // use the same height.
                CellarProps.CandleStub(k, V(0.25f, 1.04f, 0.7f), 0.25f);
                k.Collider(-0.65f, 0, 0.02f, 0.65f, 1.04f, 1.15f);
            }
        );

    /// <summary>Shackles on a wall ring, their chain hanging to the floor.</summary>
    public static Prop Shackles(float lift = 2.4f) =>
        new(
            "Shackles",
            0.8f,
            0.5f,
            k =>
            {
                // The wall ring is the origin and the rest hangs below it at negative y, so the
                // piece relies on its Lift to bring the cuffs to the floor.
                k.Bevel("iron", -0.15f, -0.15f, 0, 0.15f, 0.15f, 0.05f, 0.02f);
                k.Cylinder("rust", V(0, -0.05f, 0.1f), 0.1f, 0.03f, 8);
                for (int i = 0; i < 6; i++)
                {
                    float y = -0.15f - i * 0.3f;
                    // x swaps between 0 and 0.05 so that each link ends where the next begins,
                    // while the lower ends move out from the wall by 0.02 a link. The six links
                    // have a fixed length and end at y -1.95 whatever the lift.
                    k.Rod(
                        "rust",
                        V(0.05f * (i % 2), y, 0.1f),
                        V(0.05f * ((i + 1) % 2), y - 0.3f, 0.12f + i * 0.02f),
                        0.025f,
                        3
                    );
                }
                foreach (var x in new[] { -0.18f, 0.18f })
                    k.Cylinder("rust", V(x, -lift + 0.02f, 0.35f), 0.14f, 0.08f, 8);
                // This last run takes up the difference between the fixed chain and the cuffs; at
                // the default lift it goes from -1.95 to -2.34. A lift of about 2 or less would
                // leave it no drop.
                k.Rod("rust", V(0.05f, -1.95f, 0.24f), V(-0.18f, -lift + 0.06f, 0.35f), 0.02f, 3);
                k.Rod(
                    "rust",
                    V(-0.18f, -lift + 0.06f, 0.35f),
                    V(0.18f, -lift + 0.06f, 0.35f),
                    0.02f,
                    3
                );
            }
        )
        {
            // Has to be the same value that placed the cuffs at 0.02 - lift, so that they end up
            // 0.02 above the floor.
            Lift = lift,
        };

    /// <summary>A pair of worn boots, one fallen over.</summary>
    public static Prop Boots() =>
        new(
            "Boots",
            0.9f,
            0.8f,
            k =>
            {
                k.Bevel("book.black", -0.35f, 0, 0.1f, -0.05f, 0.12f, 0.65f, 0.04f);
                k.Bevel("book.black", -0.33f, 0.1f, 0.1f, -0.07f, 0.6f, 0.32f, 0.04f);
                // The fallen boot: its shaft lies along x, and the foot drawn next points forward
                // from one end of it.
                k.Bevel("book.black", 0.05f, 0, 0.2f, 0.55f, 0.25f, 0.45f, 0.06f);
                k.Bevel("book.black", 0.05f, 0, 0.45f, 0.25f, 0.12f, 0.75f, 0.04f);
            }
        );

    /// <summary>What is left of a man: a skull, ribs and long bones in a heap.</summary>
    public static Prop Bones() =>
        new(
            "Bones",
            1.6f,
            1.2f,
            k =>
            {
                // The fixed seed makes every heap alike. Each bone takes its draws in the order x,
                // z, angle, length.
                var rng = new Random(12);
                for (int i = 0; i < 12; i++)
                {
                    var a = V(
                        -0.6f + (float)rng.NextDouble() * 1.2f,
                        0.06f,
                        0.2f + (float)rng.NextDouble() * 0.8f
                    );
                    float ang = (float)rng.NextDouble() * MathF.Tau;
                    float len = 0.35f + 0.4f * (float)rng.NextDouble();
                    k.Rod(
                        "wax",
                        a,
                        a + V(MathF.Cos(ang) * len, 0.04f, MathF.Sin(ang) * len),
                        0.045f,
                        4
                    );
                }
                for (int i = 0; i < 5; i++)
                    k.Rod(
                        "wax",
                        V(-0.2f + i * 0.09f, 0.05f, 0.4f),
                        V(-0.1f + i * 0.09f, 0.18f, 0.75f),
                        0.02f,
                        3
                    ); // ribs
                k.Ball("wax", V(0.5f, 0.18f, 0.7f), 0.2f);
                // The sockets are centred just inside the skull's 0.2 radius and their own 0.05
                // carries them through its surface, so they show as dark patches.
                k.Ball("window.dark", V(0.56f, 0.22f, 0.86f), 0.05f);
                k.Ball("window.dark", V(0.43f, 0.22f, 0.87f), 0.05f);
            }
        );

    /// <summary>Squares of newspaper speared on a nail, for the privy.</summary>
    public static Prop NewspaperNail() =>
        new(
            "Newspaper",
            0.6f,
            0.2f,
            k =>
            {
                k.Rod("iron", V(0, 0.5f, 0f), V(0, 0.5f, 0.18f), 0.015f, 3);
                // Each sheet is 0.007 thick and 0.012 in front of the last, and hangs 0.01 lower
                // with a small sideways shift, so the edges fan out. The last ends at z 0.107,
                // short of the nail's tip at 0.18.
                for (int i = 0; i < 6; i++)
                    k.Box(
                        "paper",
                        -0.22f + i * 0.005f,
                        0.05f - i * 0.01f,
                        0.04f + i * 0.012f,
                        0.22f + i * 0.006f,
                        0.55f,
                        0.047f + i * 0.012f
                    );
            }
        )
        {
            Lift = 2.6f,
        };

    /// <summary>A bucket of lime with its scoop stuck in it.</summary>
    public static Prop LimeBucket() =>
        new(
            "LimeBucket",
            0.8f,
            0.8f,
            k =>
            {
                var c = V(0, 0, 0.4f);
                k.Cylinder("wood", c, 0.3f, 0.8f, 10, 0.36f);
                // The bucket widens from 0.3 to 0.36 over its height, and the hoop radius grows
                // with y to match: 0.3205 at 0.15 and 0.3555 at 0.65, in both places a little
                // proud of the staves.
                foreach (var y in new[] { 0.15f, 0.65f })
                    k.Cylinder("iron", c + V(0, y, 0), 0.31f + y * 0.07f, 0.05f, 10);
                // The lime's surface lies at about 0.7, below the rim at 0.8. The scoop starts at
                // 0.6, so its end is buried.
                k.Cylinder("paint.white", c + V(0, 0.7f, 0), 0.34f, 0.02f, 10);
                k.Rod("wood", c + V(0.05f, 0.6f, 0), c + V(0.2f, 1.2f, -0.1f), 0.03f, 4);
                k.Collider(-0.36f, 0, 0.04f, 0.36f, 0.8f, 0.76f);
            }
        );

    /// <summary>A pegboard of tools over a bench: saw, hammer, spanners and a coil of wire, each on its pegs.</summary>
    public static Prop ToolBoard(float width = 3.6f) =>
        new(
            "ToolBoard",
            width,
            0.3f,
            k =>
            {
                // The saw and the wire coil are placed from the board's edges, but the hammer and
                // spanners stand at fixed x, so a change of width shifts the first two against the
                // others.
                float w = width / 2;
                k.Bevel("wood.pale", -w, 0, 0, w, 1.8f, 0.05f, 0.02f);
                for (float x = -w + 0.2f; x < w - 0.1f; x += 0.3f)
                for (float y = 0.2f; y < 1.7f; y += 0.3f)
                    k.Box("window.dark", x, y, 0.05f, x + 0.03f, y + 0.03f, 0.052f);
                // A saw: its blade and handle.
                k.Mesh.Polygon(
                    k["chrome"],
                    [
                        V(-w + 0.3f, 1.4f, 0.08f),
                        V(-w + 1.3f, 1.45f, 0.08f),
                        V(-w + 1.3f, 1.15f, 0.08f),
                    ],
                    Vector3.UnitZ
                );
                k.Bevel("wood", -w + 1.25f, 1.1f, 0.06f, -w + 1.55f, 1.5f, 0.1f, 0.02f);
                // A hammer.
                k.Rod("wood", V(-0.3f, 0.4f, 0.09f), V(-0.3f, 1.2f, 0.09f), 0.035f, 5);
                k.Bevel("iron", -0.45f, 1.2f, 0.05f, -0.12f, 1.33f, 0.14f, 0.01f);
                // Three spanners, biggest to smallest.
                for (int i = 0; i < 3; i++)
                {
                    // Lengths are 0.7, 0.55 and 0.4. Each spanner is measured down from 1.4, so
                    // the heads line up and the lower ends step upward.
                    float x = 0.15f + i * 0.25f,
                        len = 0.7f - i * 0.15f;
                    k.Box("chrome", x - 0.025f, 1.4f - len, 0.07f, x + 0.025f, 1.4f, 0.09f);
                    k.Cylinder("chrome", V(x, 1.4f, 0.08f), 0.06f, 0.02f, 6);
                }
                // A coil of wire on its hook.
                for (int i = 0; i < 3; i++)
                    k.Cylinder("brass", V(w - 0.6f, 0.7f + i * 0.03f, 0.12f), 0.25f, 0.02f, 10);
                k.Rod("iron", V(w - 0.6f, 1.0f, 0.05f), V(w - 0.6f, 0.98f, 0.2f), 0.02f, 3);
            }
        )
        {
            Lift = 2.6f,
        };

    /// <summary>A pair of trestles with a plank across them and sawdust below.</summary>
    public static Prop Sawhorses() =>
        new(
            "Sawhorses",
            3.6f,
            1.2f,
            k =>
            {
                foreach (var x in new[] { -1.2f, 1.2f })
                {
                    k.Bevel("wood", x - 0.1f, 1.25f, 0.2f, x + 0.1f, 1.4f, 1.0f, 0.02f);
                    foreach (var z in new[] { 0.2f, 1.0f })
                    {
                        // The feet splay 0.35 outward in x, and the test on z turns them away from
                        // the middle: the back pair lands at 0.1 and the front pair at 1.1. The
                        // call after this one mirrors it for the other side.
                        k.Rod(
                            "wood",
                            V(x - 0.05f, 1.3f, z),
                            V(x - 0.4f, 0, z + (z < 0.5f ? -0.1f : 0.1f)),
                            0.05f,
                            4
                        );
                        k.Rod(
                            "wood",
                            V(x + 0.05f, 1.3f, z),
                            V(x + 0.4f, 0, z + (z < 0.5f ? -0.1f : 0.1f)),
                            0.05f,
                            4
                        );
                    }
                }
                k.Bevel("wood.pale", -1.8f, 1.4f, 0.35f, 1.8f, 1.52f, 0.85f, 0.01f);
                k.Bevel("straw", -0.6f, 0, 0.2f, 0.7f, 0.02f, 1.0f, 0.01f); // sawdust
                // Solid from the floor to the top of the plank, so the space under the trestles is
                // closed as well. The plank overhangs it by 0.1 at each end.
                k.Collider(-1.7f, 0, 0.1f, 1.7f, 1.52f, 1.1f);
            }
        );

    /// <summary>Planks and battens stood on end against a wall, leaning.</summary>
    public static Prop LeaningPlanks() =>
        new(
            "LeaningPlanks",
            1.6f,
            0.9f,
            k =>
            {
                for (int i = 0; i < 5; i++)
                {
                    // Wide planks and narrow battens alternate at a pitch of 0.28. The width is
                    // halved below because Rod takes a radius, and four sides make the rod a
                    // squared timber.
                    float x = -0.6f + i * 0.28f,
                        w = i % 2 == 0 ? 0.24f : 0.12f;
                    var foot = V(x, 0, 0.75f - i * 0.04f);
                    // Heads step down from 4.6 to 3.2 and all rest near the wall at z 0.1. The
                    // feet creep in from 0.75 to 0.59 as the pieces get shorter.
                    var head = V(x + 0.05f, 4.6f - i * 0.35f, 0.1f);
                    k.Rod(i % 3 == 0 ? "wood.pale" : "wood", foot, head, w / 2, 4);
                }
                k.Collider(-0.7f, 0, 0, 0.7f, 4.6f, 0.8f);
            }
        );

    /// <summary>Dark boarding up the walls of a plain room to a dado rail, broken at its openings.</summary>
    public static void Wainscot(Room r, float top = 2.4f, params Wall[] walls)
    {
        // Naming no walls means every value of Wall, so a caller cannot ask for none by passing an
        // empty list.
        foreach (var w in walls.Length > 0 ? walls : Enum.GetValues<Wall>())
        {
            // The panel starts at 0.45 and not at the floor, so top has to be higher than that.
            // The rail sits directly on it and stands out further, 0.09 against 0.04.
            r.Moulding(w, "panel", 0.45f, top, 0.04f);
            r.Moulding(w, "trim", top, top + 0.15f, 0.09f);
        }
    }
}
