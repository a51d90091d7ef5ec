/*
 * Paints square canvases from a seed by giving Canvas.Paint a function that returns the colour at
 * tile position (u, v) and pixel (x, y). Inside such a function the steps are layers: a base tone,
 * then figure, dirt and damage, with later ones covering or tinting earlier ones, so their order
 * shapes the result. Patterns that must not line up use noise from nearby seeds such as seed + 1.
 * Planks and Metal add random strokes once the pass is done, and Low and Nightmare repaint a
 * finished canvas pixel by pixel. No state is kept between calls.
 */
using System.Numerics;
using static Nightlatch.Content.Textures.Canvas;

namespace Nightlatch.Content.Textures;

/// <summary>The painters of the house's surfaces. Each is seeded and, unless noted, tiles both ways.</summary>
internal static class Surfaces
{
    /// <summary>
    /// Eases from 0 at e0 to 1 at e1 and is flat beyond them. The edges may be given high to low
    /// for a falling curve: Smooth(1, 0.15, x) is 0 at x = 1, 0.5 at 0.575 and 1 at 0.15. They must
    /// differ, since their difference is the divisor.
    /// </summary>
    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Vector3 Shade(Vector3 c, float k) => c * k;

    /// <summary>Worn floorboards running along u: shades per board, dark gaps, butt joints, knots and scuffs.</summary>
    public static Canvas Planks(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        const int boards = 12;
        var woods = new[]
        {
            Rgb(0x5a3b24),
            Rgb(0x4a2f1c),
            Rgb(0x654530),
            Rgb(0x533522),
            Rgb(0x3f2817),
        };
        c.Paint(
            (u, v, x, y) =>
            {
                int row = (int)(v * boards);
                float inRow = v * boards - row;
                // Each board row has its own butt joint somewhere along the tile.
                float joint = n.Hash(row, 7);
                // Distance past the row's joint, wrapped into 0..1 so boards run on across the
                // tile's edge: with the joint at 0.7, u = 0.2 gives 0.5. The row is split into two
                // pieces, meeting at 0 and at 0.5.
                float along = (u - joint + 1f) % 1f;
                int piece = along < 0.5f ? 0 : 1;
                // Hash stays below 1, so the index runs from 0 to 4. Adding the piece number gives
                // the two halves of a row separate draws.
                var wood = woods[(int)(n.Hash(row, piece + 11) * woods.Length)];
                // 3 cells along u against 144 along v stretch the noise into long, thin fibres.
                float grain = n.Fbm(u, v, 3, boards * 12, 4);
                // About four and a half waves across a board, bent by the grain and shifted per
                // row so neighbouring boards do not match.
                float streak =
                    0.5f
                    + 0.5f * MathF.Sin((inRow * 9f + grain * 6f + n.Hash(row, 3) * 6f) * MathF.PI);
                var col = Shade(wood, 0.8f + 0.35f * grain + 0.12f * streak);
                // Worn paths: the middle of the floor is paler and duller.
                float wear = n.Fbm(u, v, 2, 2, 3);
                col = Vector3.Lerp(col, Rgb(0x7a6450), Smooth(0.55f, 0.8f, wear) * 0.35f);
                float dirt = n.Fbm(u + 0.3f, v, 8, 8, 3);
                col *= 0.85f + 0.3f * dirt;
                // Gaps between boards and at the joints.
                float edge = MathF.Min(inRow, 1 - inRow) * size / boards;
                // Measured in pixels, like edge, so gaps keep their width at any canvas size. The
                // terms cover the joints at 0.5 and at 0, which is also 1.
                float jd = MathF.Min(MathF.Abs(along - 0.5f), MathF.Min(along, 1 - along)) * size;
                if (edge < 1.2f || jd < 0.9f)
                    col = Rgb(0x120a05);
                else if (edge < 2.5f)
                    col *= 0.7f;
                return col;
            }
        );
        // Knots, scuffs and stains all draw from this one generator, so an extra call early on
        // moves every mark after it.
        var r = new Random(seed);
        for (int k = 0; k < 7; k++)
        {
            float kx = r.Next(size),
                ky = r.Next(size);
            // Drawn from the largest ring, 8.4, down to 2, in alternating colours; the other way
            // round the big ones would cover the small.
            for (int ring = 4; ring >= 0; ring--)
                c.Blot(
                    kx,
                    ky,
                    2 + ring * 1.6f,
                    ring % 2 == 0 ? Rgb(0x2a170b) : Rgb(0x4d3020),
                    0.6f
                );
        }
        for (int k = 0; k < 60; k++)
        {
            float sx = r.Next(size),
                sy = r.Next(size),
                len = 6 + r.Next(30);
            // Within 0.3 radians of the u axis, so scuffs roughly follow the boards.
            float a = (float)(r.NextDouble() - 0.5) * 0.6f;
            c.Line(sx, sy, sx + len * MathF.Cos(a), sy + len * MathF.Sin(a), Rgb(0x8a7058), 0.25f);
        }
        for (int k = 0; k < 5; k++)
            c.Blot(r.Next(size), r.Next(size), 10 + r.Next(20), Rgb(0x1c120a), 0.25f);
        return c;
    }

    /// <summary>Striped damask paper with water stains and patches where it has peeled back to plaster.</summary>
    public static Canvas Wallpaper(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        var ground = Rgb(0x4d5a43);
        var stripe = Rgb(0x3a4534);
        var motif = Rgb(0x6b7456);
        var plaster = Rgb(0x8a826e);
        c.Paint(
            (u, v, x, y) =>
            {
                // Two motif columns and two stripes across the tile.
                float su = u * 4f % 1f;
                // su repeats four times across the tile, and the stripe straddles its wrap point,
                // 0.12 to either side.
                var col = su < 0.12f || su > 0.88f ? stripe : ground;
                if (su is > 0.15f and < 0.17f or > 0.83f and < 0.85f)
                    col = motif * 0.9f;
                int column = (int)(u * 2);
                float mx = (u * 2 - column - 0.5f) * 2f;
                float my = (v * 2 % 1f - 0.5f) * 2f;
                // Odd rows are shifted by half a column: motif centres lie at u = 0.25 and 0.75 in
                // even rows, and at 0 and 0.5 in odd ones.
                if ((int)(v * 2) % 2 == 1)
                    mx = (u * 2 + 0.5f) % 1f * 2f - 1f;
                float ax = MathF.Abs(mx);
                // The damask: a mirrored leafy medallion made of a few curves.
                float r = MathF.Sqrt(ax * ax * 1.6f + my * my);
                // The outline's radius swings between 0.35 and 0.7 with the angle, which makes the
                // lobes. Using ax mirrors them left and right.
                float petal = MathF.Abs(MathF.Sin(MathF.Atan2(my, ax) * 3f)) * 0.35f + 0.35f;
                // Only a band 0.12 thick inside the outline is filled, plus a dot at the centre.
                bool inMotif = r < petal && r > petal - 0.12f || r < 0.14f;
                bool stem = ax < 0.03f && MathF.Abs(my) < 0.85f;
                bool leaf =
                    MathF.Abs(ax - 0.45f + my * 0.3f) < 0.05f && MathF.Abs(my + 0.5f) < 0.3f;
                // The su range keeps the figure clear of the stripes and the thin lines beside
                // them.
                if ((inMotif || stem || leaf) && su is > 0.2f and < 0.8f)
                    col = motif;
                float age = n.Fbm(u, v, 4, 4, 4);
                col *= 0.78f + 0.3f * age;
                // Water stains: tide rings round low blotches, dripping downward.
                float s = n.Fbm(u, v * 0.5f + 0.2f, 3, 2, 4);
                // 24 cells across but 2 down give tall streaks, which pull the stain's border into
                // drips.
                float drip = new Noise(seed + 5).Fbm(u, v, 24, 2, 2);
                float stain = s + 0.18f * drip;
                if (stain > 0.6f)
                    col = Vector3.Lerp(
                        col,
                        col * Rgb(0x9a7a48) * 1.1f,
                        Smooth(0.6f, 0.7f, stain) * 0.7f
                    );
                // Darkens a narrow band on both sides of the 0.6 threshold where staining begins,
                // which leaves the tide line.
                if (MathF.Abs(stain - 0.6f) < 0.012f)
                    col *= 0.7f;
                // Peeled patches show plaster with a shadowed lip.
                float peel = new Noise(seed + 9).Fbm(u, v, 5, 5, 4);
                // Tested from the highest level down, so the bands nest: bare plaster above 0.75,
                // then the curled lip, then its shadow down to 0.715. A value of 0.74 lands on the
                // lip.
                if (peel > 0.75f)
                    col = plaster * (0.6f + 0.3f * n.Fbm(u, v, 16, 16, 2));
                else if (peel > 0.735f)
                    col = Rgb(0xb0a88e) * 0.7f; // the curled edge of the paper
                else if (peel > 0.715f)
                    col *= 0.6f;
                return col;
            }
        );
        return c;
    }

    /// <summary>The paper's bottom course: the same tile, darkened toward the floor by damp and scuffs.</summary>
    public static Canvas Low(Canvas upper, int seed)
    {
        var n = new Noise(seed);
        // Matching the source's size lets x and y index both canvases alike.
        var c = new Canvas(upper.Size);
        c.Paint(
            (u, v, x, y) =>
            {
                // Near 1 at the top and 0 at the floor, since v grows downward. The noise moves
                // the border by up to 0.125 of the tile so the damp does not end in a straight
                // line.
                float rise = Smooth(1f, 0.15f, v + 0.25f * (n.Fbm(u, v, 8, 1, 3) - 0.5f));
                // At the floor the paper keeps 0.4 of its brightness before the brown is blended
                // in.
                var col = upper[x, y] * (1f - 0.6f * (1f - rise));
                return Vector3.Lerp(col, Rgb(0x2a2418), (1f - rise) * 0.4f);
            }
        );
        return c;
    }

    /// <summary>Grey-white plaster with blotches and a few cracks.</summary>
    public static Canvas Plaster(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float b = n.Fbm(u, v, 4, 4, 5);
                var col = Rgb(0x8f887a) * (0.8f + 0.35f * b);
                float grime = new Noise(seed + 3).Fbm(u, v, 3, 3, 3);
                col = Vector3.Lerp(col, Rgb(0x5a5040), Smooth(0.55f, 0.8f, grime) * 0.6f);
                // Ridge is above zero only where its noise lies within 1/14 of 0.5, which leaves
                // thin lines. The mask then limits them to some patches, so most of the wall can
                // stay whole.
                float crack = new Noise(seed + 7).Ridge(u, v, 3, 3);
                float mask = Smooth(0.55f, 0.7f, new Noise(seed + 8).Fbm(u, v, 2, 2, 2));
                col *= 1f - 0.6f * crack * mask;
                return col;
            }
        );
        return c;
    }

    /// <summary>Dark wainscot: one raised panel a tile, with its bevels lit from above and vertical grain.</summary>
    public static Canvas Panel(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                // Narrow cells in u and tall ones in v make the grain run vertically.
                float grain = n.Fbm(u, v, 24, 3, 4);
                var col = Rgb(0x3a2416) * (0.75f + 0.5f * grain);
                float ex = MathF.Min(u, 1 - u),
                    ey = MathF.Min(v, 1 - v);
                float e = MathF.Min(ex, ey);
                // The distance to the nearest side sorts pixels into frame, bevel and inner panel.
                // In the bevel, ey < ex picks the top and bottom strips, shaded 0.55 and 1.3; the
                // left and right ones get 0.7 and 1.15.
                if (e < 0.08f)
                    col *= 0.85f; // stile and rail
                else if (e < 0.11f)
                    col *= ey < ex ? (v < 0.5f ? 0.55f : 1.3f) : (u < 0.5f ? 0.7f : 1.15f);
                // Two dark lines: the groove where frame meets bevel, and the tile's rim, which
                // reads as a joint between repeated panels.
                if (e > 0.08f && e < 0.085f || e < 0.004f)
                    col *= 0.5f;
                col *= 0.8f + 0.3f * new Noise(seed + 2).Fbm(u, v, 3, 3, 3);
                return col;
            }
        );
        return c;
    }

    /// <summary>Worn cream and black floor tiles, chipped, with dirty grout.</summary>
    public static Canvas Tiles(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        const int k = 4;
        c.Paint(
            (u, v, x, y) =>
            {
                int tx = (int)(u * k),
                    ty = (int)(v * k);
                float fx = u * k - tx,
                    fy = v * k - ty;
                // The chequer depends on an even k: column 3 and the next tile's column 0 then
                // differ in colour, as neighbours should.
                var col = (tx + ty) % 2 == 0 ? Rgb(0xb8ad94) : Rgb(0x2b2a28);
                col *= 0.88f + 0.2f * n.Hash(tx, ty);
                col *= 0.85f + 0.25f * n.Fbm(u, v, 8, 8, 3);
                float g = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy)) * size / k;
                float chip = new Noise(seed + 4).Fbm(u, v, 16, 16, 2);
                // Grout takes 1.5 pixels along a tile's sides, and where the chip noise is high it
                // spreads to 5, eating into the edge.
                if (g < 1.5f || (g < 5 && chip > 0.72f))
                    col = Rgb(0x4a4234) * (0.6f + 0.6f * chip);
                float crack = new Noise(seed + 6).Ridge(u, v, 4, 2);
                // The hash is drawn per floor tile, and below 0.6 the crack has no effect, so only
                // some tiles are cracked.
                col *= 1f - 0.5f * crack * Smooth(0.6f, 0.75f, n.Hash(tx + 5, ty));
                return col;
            }
        );
        return c;
    }

    /// <summary>Brick in running bond with sooty, uneven bricks and sunk mortar.</summary>
    public static Canvas Brick(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        const int rows = 8,
            cols = 4;
        c.Paint(
            (u, v, x, y) =>
            {
                int row = (int)(v * rows);
                // Odd rows move by half a brick. With an even number of rows the bond carries on
                // across the top and bottom of the tile.
                float bu = u * cols + (row % 2) * 0.5f;
                int col = (int)MathF.Floor(bu);
                float fx = bu - col,
                    fy = v * rows - row;
                // The shift can push col to 4, which wraps to 0, so a brick cut by the tile's edge
                // has one colour on both sides: in row 1, u = 0.95 gives column 4 and u = 0.05
                // gives column 0.
                float h = n.Hash(Noise.Mod(col, cols), row);
                var b = Vector3.Lerp(Rgb(0x6e2e1e), Rgb(0x8a4a30), h);
                if (h > 0.85f)
                    b = Rgb(0x3e2218);
                b *= 0.75f + 0.4f * n.Fbm(u, v, 16, 16, 3);
                // Distances in pixels from the brick's sides; 2 pixels from each neighbour make a
                // joint of about 4.
                float mx = MathF.Min(fx, 1 - fx) * size / cols,
                    my = MathF.Min(fy, 1 - fy) * size / rows;
                if (mx < 2f || my < 2f)
                    b = Rgb(0x5e5648) * (0.7f + 0.4f * n.Fbm(u, v, 32, 32, 2));
                return b;
            }
        );
        return c;
    }

    /// <summary>Rough stone blocks of uneven size with dark seams.</summary>
    public static Canvas Stone(int seed, int size)
    {
        var n = new Noise(seed);
        var grit = new Noise(seed + 5);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                // Pixels nearest the same jittered point share a cell number, so hashing it gives
                // a whole block one tone and one warmth.
                var (d1, d2, cell) = n.Cells(u, v, 7);
                float tone = n.Hash(cell, 1);
                float warm = n.Hash(cell, 2);
                var col = Vector3.Lerp(Rgb(0x46443e), Rgb(0x77726a), tone);
                col = Vector3.Lerp(col, col * new Vector3(1.08f, 1f, 0.9f), warm);
                // Worn faces: broad mottling and fine grit, not a flat fill.
                col *= 0.72f + 0.42f * n.Fbm(u, v, 10, 10, 4);
                col *= 0.9f + 0.2f * grit.Fbm(u, v, 48, 48, 2);
                // Rounded edges sink softly into thin, lime-grey mortar.
                float seam = d2 - d1;
                var mortar = Rgb(0x3a3833) * (0.8f + 0.4f * grit.Fbm(u, v, 30, 30, 2));
                if (seam < 0.03f)
                    col = mortar;
                else if (seam < 0.11f)
                    col = Vector3.Lerp(mortar, col, Smooth(0.03f, 0.11f, seam));
                // Applied after the mortar, so moss creeps over seams and stone alike.
                float moss = new Noise(seed + 3).Fbm(u, v, 4, 4, 3);
                col = Vector3.Lerp(col, Rgb(0x2f3a24), Smooth(0.64f, 0.82f, moss) * 0.45f);
                return col;
            }
        );
        return c;
    }

    /// <summary>Cave rock: banded strata under mottling, fine cracks, damp dark streaks running down.</summary>
    public static Canvas Rock(int seed, int size)
    {
        var n = new Noise(seed);
        var grain = new Noise(seed + 1);
        var wet = new Noise(seed + 2);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float warp = n.Fbm(u, v, 3, 3, 3);
                // Four whole waves down the tile, so the strata meet at its top and bottom; the
                // warp bends them.
                float band = 0.5f + 0.5f * MathF.Sin((v + warp * 0.35f) * MathF.Tau * 4);
                var col = Vector3.Lerp(Rgb(0x3e3830), Rgb(0x6a6052), 0.35f + 0.45f * band);
                col *= 0.65f + 0.6f * grain.Fbm(u, v, 16, 16, 4);
                float crack = n.Ridge(u, v, 6, 3);
                // Only the core of a ridge counts. The factor is 1 at 0.9 and falls to 0.35 at 1,
                // so 0.95 gives 0.675 and the crack has no hard rim.
                if (crack > 0.9f)
                    col *= 0.35f + 0.65f * (1 - (crack - 0.9f) / 0.1f);
                // One cell down against 12 across gives long vertical runs; they come last and
                // darken bands and cracks together.
                float streak = wet.Fbm(u, v, 12, 1, 3);
                col = Vector3.Lerp(col, col * 0.55f, Smooth(0.55f, 0.75f, streak));
                return col;
            }
        );
        return c;
    }

    /// <summary>Rusted iron: orange-brown scale over grey metal, pitted.</summary>
    public static Canvas Rust(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float r = n.Fbm(u, v, 4, 4, 5);
                var metal = Rgb(0x4a4a4c) * (0.8f + 0.3f * new Noise(seed + 1).Fbm(u, v, 32, 2, 2));
                var rust = Vector3.Lerp(
                    Rgb(0x5a2a10),
                    Rgb(0x9a5020),
                    new Noise(seed + 2).Fbm(u, v, 16, 16, 3)
                );
                // Bare metal shows where r is below 0.35 and full rust above 0.55, with a soft
                // change between.
                var col = Vector3.Lerp(metal, rust, Smooth(0.35f, 0.55f, r));
                // A single layer of fine noise, not the averaged Fbm, reaches high values more
                // readily, which gives separate small pits.
                float pit = new Noise(seed + 3).Value(u, v, 64, 64);
                if (pit > 0.85f)
                    col *= 0.5f;
                return col;
            }
        );
        return c;
    }

    /// <summary>Woven cloth in a neutral tone, for tinting: fine weave, a small diamond figure, fading.</summary>
    public static Canvas Fabric(int seed, int size, Vector3 tone)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                // The weave is a chequer of 2 by 2 pixel blocks, tied to pixels and not to u and
                // v, so its threads look coarser on a smaller canvas. A size divisible by 4 keeps
                // it unbroken across the tile's edge.
                float weave = (x / 2 + y / 2) % 2 == 0 ? 1.0f : 0.82f;
                float du = MathF.Abs(u * 8 % 1f - 0.5f),
                    dv = MathF.Abs(v * 8 % 1f - 0.5f);
                // du and dv are 0 at the middle of each of the 8 by 8 cells, so their sum marks
                // out a small diamond there.
                float figure = du + dv < 0.22f ? 1.18f : 1f;
                var col = tone * weave * figure;
                col *= 0.75f + 0.4f * n.Fbm(u, v, 4, 4, 4);
                float worn = new Noise(seed + 1).Fbm(u, v, 3, 3, 3);
                // The added 0.05 lets very dark tones fade visibly too, where multiplying alone
                // would barely change them.
                col = Vector3.Lerp(
                    col,
                    col * 1.3f + new Vector3(0.05f),
                    Smooth(0.6f, 0.8f, worn) * 0.5f
                );
                return col;
            }
        );
        return c;
    }

    /// <summary>Dark varnished furniture wood with fine figure and a worn sheen.</summary>
    public static Canvas Wood(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float g = n.Fbm(u, v, 4, 32, 4);
                // Twenty waves down the tile, with g shifting them by up to five, turn straight
                // lines into wavering figure.
                float fig = 0.5f + 0.5f * MathF.Sin((v * 40f + g * 10f) * MathF.PI);
                var col = Rgb(0x3a2212) * (0.5f + 0.6f * g + 0.4f * fig);
                float sheen = new Noise(seed + 4).Fbm(u, v, 2, 2, 3);
                col = Vector3.Lerp(col, Rgb(0x6a4a30), Smooth(0.6f, 0.85f, sheen) * 0.25f);
                return col;
            }
        );
        return c;
    }

    /// <summary>Iron and brass fittings: dark metal with scratches.</summary>
    public static Canvas Metal(int seed, int size, Vector3 tone)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
                tone * (0.45f + 1.1f * n.Fbm(u, v, 2, 24, 4)) * (0.8f + 0.4f * n.Fbm(u, v, 6, 6, 2))
        );
        // Scratches go on after the base pass, which would otherwise paint over them. The end
        // offsets run from -20 to 19 pixels.
        var r = new Random(seed);
        for (int k = 0; k < 40; k++)
        {
            float sx = r.Next(size),
                sy = r.Next(size);
            c.Line(sx, sy, sx + r.Next(-20, 20), sy + r.Next(-20, 20), tone * 1.5f, 0.3f);
        }
        return c;
    }

    /// <summary>Candle wax: off-white with drips.</summary>
    public static Canvas Wax(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        // Cells four times as tall as wide suggest runs of wax down the side.
        c.Paint((u, v, x, y) => Rgb(0xd8ccae) * (0.85f + 0.2f * n.Fbm(u, v, 12, 3, 3)));
        return c;
    }

    /// <summary>A rug mapped once across its whole face: border bands, a medallion, fringe and wear.</summary>
    public static Canvas Rug(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float ex = MathF.Min(u, 1 - u),
                    ey = MathF.Min(v, 1 - v);
                float e = MathF.Min(ex, ey);
                var red = Rgb(0x6a1a16);
                var navy = Rgb(0x1c2236);
                var ochre = Rgb(0x9a7a3a);
                Vector3 col;
                // Tested first, so the fringe takes the whole of the two v ends, corners included,
                // in strands 3 pixels wide.
                if (ey < 0.02f)
                    col = (x / 3) % 2 == 0 ? Rgb(0xb0a080) : Rgb(0x807050); // fringe
                else if (e < 0.1f)
                {
                    // The border: a band of small lozenges.
                    float t = (ex < ey ? v : u) * 24f % 1f;
                    // Position across the band, 0 at 0.02 and 1 at 0.1. At the rug's u sides,
                    // where there is no fringe, it drops below 0 nearest the rim, which leaves
                    // plain navy.
                    float w = (e - 0.02f) / 0.08f;
                    col = MathF.Abs(t - 0.5f) + MathF.Abs(w - 0.5f) < 0.35f ? ochre : navy;
                }
                else if (e < 0.115f)
                    col = ochre;
                else
                {
                    float dx = (u - 0.5f) * 2,
                        dy = (v - 0.5f) * 2;
                    // The sum of the two offsets gives diamond shapes, nested here as ochre inside
                    // navy inside a dimmer ochre.
                    float d = MathF.Abs(dx) + MathF.Abs(dy);
                    col = red;
                    if (d < 0.5f)
                        col = d < 0.35f ? (d < 0.15f ? ochre : navy) : ochre * 0.8f;
                    float field = MathF.Sin(u * 40) * MathF.Sin(v * 40);
                    if (d >= 0.5f && field > 0.85f)
                        col = navy;
                }
                col *= 0.75f + 0.4f * n.Fbm(u, v, 6, 6, 4);
                float worn = new Noise(seed + 2).Fbm(u, v, 3, 3, 3);
                col = Vector3.Lerp(col, Rgb(0x5a4a3a), Smooth(0.55f, 0.75f, worn) * 0.5f);
                return col;
            }
        );
        return c;
    }

    /// <summary>A dim oil portrait of a stern man in a dark coat, yellowed and crazed.</summary>
    public static Canvas Portrait(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                float dx = u - 0.5f;
                var col =
                    Vector3.Lerp(Rgb(0x2a2418), Rgb(0x0e0c08), v)
                    * (0.8f + 0.4f * n.Fbm(u, v, 4, 4, 3));
                // Shoulders and coat.
                float shoulder = 0.72f + dx * dx * 1.2f;
                // Layers go from back to front, each replacing what lies below. The shoulder line
                // is a parabola, highest at the neck and falling toward the sides.
                if (v > shoulder - 0.05f && MathF.Abs(dx) < 0.46f)
                    col = Rgb(0x15110d) * (0.8f + 0.4f * n.Fbm(u, v, 8, 8, 2));
                // Collar.
                if (v > 0.66f && v < 0.8f && MathF.Abs(dx) < 0.08f - (v - 0.66f) * 0.3f)
                    col = Rgb(0x8a8270);
                // Head and neck.
                float hx = dx / 0.17f,
                    hy = (v - 0.42f) / 0.23f;
                // An ellipse centred at (0.5, 0.42), with half-width 0.17 and half-height 0.23.
                bool head = hx * hx + hy * hy < 1f;
                bool neck = MathF.Abs(dx) < 0.07f && v > 0.55f && v < 0.7f;
                if (head || neck)
                {
                    // The edges fall, so light is 1.1 on the left of the face and 0.6 on the
                    // right. Hair and whiskers reuse it to stay in the same light.
                    float light = 0.6f + 0.5f * Smooth(0.1f, -0.15f, dx);
                    col = Rgb(0x9a7a5a) * light * (0.85f + 0.2f * n.Fbm(u, v, 12, 12, 2));
                    float ey = MathF.Abs(v - 0.4f);
                    // The nested absolute value mirrors one test into two eyes, 0.065 either side
                    // of the middle.
                    if (ey < 0.022f && MathF.Abs(MathF.Abs(dx) - 0.065f) < 0.03f)
                        col = Rgb(0x1a120c); // deep-set eyes
                    if (MathF.Abs(v - 0.53f) < 0.008f && MathF.Abs(dx) < 0.05f)
                        col *= 0.45f; // thin mouth
                    if (v > 0.42f && v < 0.5f && MathF.Abs(dx + 0.01f) < 0.012f)
                        col *= 0.75f; // the nose's shadow
                    if (v < 0.27f)
                        col = Rgb(0x2a241c) * light; // hair
                    if (v > 0.5f && v < 0.62f && MathF.Abs(dx) > 0.05f && MathF.Abs(dx) < 0.14f)
                        col = Rgb(0x3a3228) * light; // side whiskers
                }
                // Varnish and cracks come after all the figures so they lie over the whole
                // painting.
                col = Vector3.Lerp(col, col * Rgb(0xc0a060), 0.35f); // old varnish
                col *= 1f - 0.15f * new Noise(seed + 5).Ridge(u, v, 40, 1);
                return col;
            }
        );
        return c;
    }

    /// <summary>A gloomy landscape: a moor under a low moon, a dead tree and a far house with one light.</summary>
    public static Canvas Landscape(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                var col =
                    Vector3.Lerp(Rgb(0x3a4450), Rgb(0x6a6048), v)
                    * (0.8f + 0.3f * n.Fbm(u, v, 3, 6, 4));
                float md = MathF.Sqrt((u - 0.72f) * (u - 0.72f) + (v - 0.25f) * (v - 0.25f));
                if (md < 0.06f)
                    col = Rgb(0xd8d0b0);
                else if (md < 0.16f)
                    col += Rgb(0x3a3a30) * (1 - md / 0.16f);
                // The skyline depends on u alone. Ground, trunk and house all read it, so changing
                // it moves them together.
                float hill = 0.62f + 0.06f * MathF.Sin(u * 7f) + 0.05f * n.Fbm(u, 0, 6, 1, 3);
                if (v > hill)
                    col = Rgb(0x1e2014) * (0.8f + 0.4f * n.Fbm(u, v, 16, 16, 3));
                // The trunk leans with v and ends 0.02 below the skyline, so it stays rooted
                // wherever the hill rises or dips.
                bool trunk =
                    MathF.Abs(u - 0.28f + (v - 0.6f) * 0.1f) < 0.012f
                    && v > 0.35f
                    && v < hill + 0.02f;
                bool bough =
                    MathF.Abs(v - 0.42f + (u - 0.28f) * 0.8f) < 0.008f && u > 0.28f && u < 0.4f;
                bool bough2 =
                    MathF.Abs(v - 0.48f - (u - 0.28f) * 0.6f) < 0.008f && u < 0.28f && u > 0.17f;
                if (trunk || bough || bough2)
                    col = Rgb(0x100e0a);
                if (MathF.Abs(u - 0.55f) < 0.03f && v > hill - 0.04f && v < hill)
                    col = Rgb(0x15130e);
                // Drawn after the house and centred 0.02 above the skyline, halfway up its 0.04
                // height.
                if (MathF.Abs(u - 0.55f) < 0.005f && MathF.Abs(v - hill + 0.02f) < 0.006f)
                    col = Rgb(0xc09a40);
                col = Vector3.Lerp(col, col * Rgb(0xc0a060), 0.35f);
                col *= 1f - 0.15f * new Noise(seed + 5).Ridge(u, v, 40, 1);
                return col;
            }
        );
        return c;
    }

    /// <summary>What a window shows at night: stars, torn cloud, the moon and black treetops at the bottom.</summary>
    public static Canvas NightSky(int seed, int size)
    {
        var n = new Noise(seed);
        var c = new Canvas(size);
        c.Paint(
            (u, v, x, y) =>
            {
                var col = Vector3.Lerp(Rgb(0x0a1226), Rgb(0x1c2a44), v);
                // About one pixel in 250 becomes a star. The hash with its arguments swapped sets
                // the brightness separately from the choice.
                if (n.Hash(x, y) > 0.996f)
                    col += new Vector3(0.5f + 0.4f * n.Hash(y, x));
                float cloud = n.Fbm(u, v * 2, 3, 3, 5);
                // Cloud is blended over the stars and dims them by up to 70 percent, but the moon
                // comes later and stays clear.
                col = Vector3.Lerp(col, Rgb(0x3a4658), Smooth(0.5f, 0.75f, cloud) * 0.7f);
                float md = MathF.Sqrt((u - 0.65f) * (u - 0.65f) + (v - 0.3f) * (v - 0.3f));
                if (md < 0.09f)
                    col = Rgb(0xe8ecf0) * (0.85f + 0.15f * n.Fbm(u, v, 16, 16, 3));
                else
                    col += Rgb(0x5a6a80) * MathF.Max(0, 1 - md / 0.35f) * 0.6f;
                // The treetops come last, so they cut off sky, cloud and glow alike.
                float trees = 0.78f + 0.08f * n.Fbm(u, 0, 24, 1, 4) + 0.04f * MathF.Sin(u * 9f);
                if (v > trees)
                    col = Rgb(0x04060a);
                return col;
            }
        );
        return c;
    }

    /// <summary>The nightmare twin of a surface: its light and shade kept, its colour turned to raw, wet flesh.</summary>
    public static Canvas Nightmare(Canvas source, int seed)
    {
        var n = new Noise(seed);
        var c = new Canvas(source.Size);
        c.Paint(
            (u, v, x, y) =>
            {
                var s = source[x, y];
                // Weights add up to 1, so a grey keeps its value. The 2.2 below stretches dark
                // surfaces over the flesh range, which is reached in full at about 0.45.
                float lum = 0.3f * s.X + 0.59f * s.Y + 0.11f * s.Z;
                float rot = n.Fbm(u, v, 4, 4, 4);
                var flesh = Vector3.Lerp(
                    Rgb(0x2a0606),
                    Rgb(0x8a2a22),
                    Math.Clamp(lum * 2.2f, 0, 1)
                );
                flesh = Vector3.Lerp(flesh, Rgb(0x3a3410), Smooth(0.6f, 0.8f, rot) * 0.5f); // rot
                float vein = new Noise(seed + 1).Ridge(u, v, 4, 3);
                // Veins are laid after the rot so they stay dark across it, and the wet highlights
                // go on top of both.
                flesh = Vector3.Lerp(flesh, Rgb(0x1a0204), vein * 0.8f);
                float wet = new Noise(seed + 2).Value(u, v, 32, 32);
                if (wet > 0.9f)
                    flesh += Rgb(0x401010);
                return flesh * (0.5f + 0.3f * n.Fbm(u, v, 16, 16, 2)); // blood-dark, not pink
            }
        );
        return c;
    }
}
