/*
 * Draws each inventory picture from code: a method per item makes a Pen, chains strokes and
 * cut-outs on it, and ends with Done, which turns the painting into a Texture. Coordinates are
 * fractions of the picture with 0.5 as the middle, and y grows downward. The Pen shifts, scales
 * and turns each point before handing it to its painter, so a long item can be written level and
 * still lie on the diagonal. Calls work on what is already painted: an erase belongs after the
 * shape it cuts, and detail inside a hole belongs after the erase. Helpers for the key shank and
 * the gun parts draw on a Pen passed to them, so several icons share one shape.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Props;

/// <summary>
/// The inventory's pictures of the items: white silhouettes on clear ground, in the screen's own line weight,
/// each drawn as seen lying on a table. Long things are drawn level and tilted onto the diagonal.
/// </summary>
public static class ItemIcons
{
    const int Size = 128;

    /// <summary>
    /// Draws in a frame of its own: shifted by (<paramref name="ox"/>, <paramref name="oy"/>), scaled about the
    /// middle and turned by <paramref name="degrees"/> (negative lifts the right-hand end). Points come in pairs.
    /// </summary>
    sealed class Pen(float degrees = 0, float scale = 1, float ox = 0, float oy = 0)
    {
        /// <summary>
        /// Each Pen owns one painter and every call adds to it, so a Pen serves for a single icon.
        /// </summary>
        readonly IconPainter p = new(Size);
        /// <summary>
        /// Cosine and sine are taken once here, since the angle holds for all points of the icon.
        /// </summary>
        readonly float c = MathF.Cos(degrees * MathF.PI / 180),
            s = MathF.Sin(degrees * MathF.PI / 180);

        /// <summary>
        /// The shift comes first, so ox and oy are in the drawing's own unscaled units, and both
        /// scale and turn then work about (0.5, 0.5). With the shift (-0.155, 0.02) that Barrels
        /// uses, the point (0.655, 0.48) lands exactly in the middle, whatever the scale and angle.
        /// </summary>
        Vector2 T(float x, float y)
        {
            float dx = (x + ox - 0.5f) * scale,
                dy = (y + oy - 0.5f) * scale;
            return new(0.5f + c * dx - s * dy, 0.5f + s * dx + c * dy);
        }

        /// <summary>
        /// Reads the values as x, y, x, y. The halved length is a whole-number division, so an odd
        /// value left at the end is dropped without an error.
        /// </summary>
        Vector2[] Ts(float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++)
                pts[i] = T(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }

        /// <summary>
        /// T moves points only, so a width has to be scaled separately to keep its proportion:
        /// 0.075 at scale 1.15 becomes about 0.086. The same goes for each radius and width below.
        /// </summary>
        public Pen Line(float x0, float y0, float x1, float y1, float w)
        {
            p.Line(T(x0, y0), T(x1, y1), w * scale);
            return this;
        }

        /// <summary>
        /// The width stands first because the points, as params, have to come last. To close the
        /// line, give the first point again at the end, as Painting does.
        /// </summary>
        public Pen Path(float w, params float[] xy)
        {
            p.Path(w * scale, Ts(xy));
            return this;
        }

        public Pen Poly(params float[] xy)
        {
            p.Polygon(Ts(xy));
            return this;
        }

        /// <summary>
        /// Built from four corners, taken in order round the edge, so that the rectangle turns with
        /// the pen instead of staying upright.
        /// </summary>
        public Pen Rect(float x0, float y0, float x1, float y1) =>
            Poly(x0, y0, x1, y0, x1, y1, x0, y1);

        public Pen Disc(float x, float y, float r)
        {
            p.Disc(T(x, y), r * scale);
            return this;
        }

        public Pen Ring(float x, float y, float r, float w)
        {
            p.Ring(T(x, y), r * scale, w * scale);
            return this;
        }

        /// <summary>
        /// Clears a round hole in what has been painted so far; a shape drawn afterwards can fill
        /// it again, as the eyes in RatPoison do.
        /// </summary>
        public Pen EraseDisc(float x, float y, float r)
        {
            p.EraseDisc(T(x, y), r * scale);
            return this;
        }

        public Pen EraseLine(float x0, float y0, float x1, float y1, float w)
        {
            p.EraseLine(T(x0, y0), T(x1, y1), w * scale);
            return this;
        }

        public Pen EraseRing(float x, float y, float r, float w)
        {
            p.EraseRing(T(x, y), r * scale, w * scale);
            return this;
        }

        public Pen ErasePoly(params float[] xy)
        {
            p.ErasePolygon(Ts(xy));
            return this;
        }

        public Pen EraseRect(float x0, float y0, float x1, float y1) =>
            ErasePoly(x0, y0, x1, y0, x1, y1, x0, y1);

        /// <summary>
        /// Ends the chain. The name is set at each call and need not match the method:
        /// SwitchboardKey gives "icon-item-yellowkey".
        /// </summary>
        public Texture Done(string name) => p.ToTexture("icon-item-" + name);
    }

    /// <summary>Points round a circle, as pairs, for a polygon.</summary>
    static float[] Around(float x, float y, float r, int n, float start = 0, float inner = -1)
    {
        // A negative inner radius gives a plain polygon of n points. Zero or more gives a star of
        // n tips, which takes 2n points, alternately on r and on inner. Five tips thus make ten
        // points, 36 degrees apart, in an array of 20 floats.
        int m = inner < 0 ? n : 2 * n;
        var xy = new float[2 * m];
        for (int i = 0; i < m; i++)
        {
            // Even points lie on r, so the first one, at the start angle, is a tip. With start at
            // -90 degrees the star points up, as y grows downward.
            float a = start + i * MathF.Tau / m,
                rr = inner >= 0 && i % 2 == 1 ? inner : r;
            xy[2 * i] = x + MathF.Cos(a) * rr;
            xy[2 * i + 1] = y + MathF.Sin(a) * rr;
        }
        return xy;
    }

    /// <summary>
    /// The bent end starts at (0.78, 0.5), where the shaft stops, so the two join. The thin erased
    /// line splits the claw and has to follow the polygon it cuts.
    /// </summary>
    public static Texture Crowbar() =>
        new Pen(-40, 1.15f)
            .Line(0.1f, 0.5f, 0.78f, 0.5f, 0.075f)
            .Path(0.075f, 0.78f, 0.5f, 0.86f, 0.47f, 0.9f, 0.4f, 0.88f, 0.32f, 0.82f, 0.28f)
            .Poly(0.84f, 0.24f, 0.72f, 0.26f, 0.74f, 0.32f, 0.82f, 0.32f)
            .EraseLine(0.83f, 0.28f, 0.72f, 0.29f, 0.016f)
            .Poly(0.11f, 0.46f, 0.03f, 0.5f, 0.11f, 0.54f)
            .Done("crowbar");

    public static Texture Cog()
    {
        var p = new Pen();
        for (int i = 0; i < 12; i++)
        {
            // The half step puts the teeth at 15, 45, 75 degrees and so on, which leaves a gap,
            // not a tooth, pointing straight right.
            float a = (i + 0.5f) * MathF.Tau / 12,
                ca = MathF.Cos(a),
                sa = MathF.Sin(a);
            // X and Y place a point of the tooth by its distance r from the middle and its offset
            // t to the side. For the first tooth, at 15 degrees, r = 0.43 and t = 0 give about
            // (0.915, 0.611).
            float X(float r, float t) => 0.5f + ca * r - sa * t;
            float Y(float r, float t) => 0.5f + sa * r + ca * t;
            p.Poly(
                X(0.28f, -0.06f),
                Y(0.28f, -0.06f),
                X(0.43f, -0.035f),
                Y(0.43f, -0.035f),
                X(0.43f, 0.035f),
                Y(0.43f, 0.035f),
                X(0.28f, 0.06f),
                Y(0.28f, 0.06f)
            );
        }
        // Radius 0.33 reaches past the tooth roots at 0.28, so the teeth grow out of the disc
        // without a seam.
        p.Disc(0.5f, 0.5f, 0.33f);
        for (int i = 0; i < 5; i++)
        {
            // Five holes, the first at 36 degrees. Each spans radii 0.122 to 0.258, which leaves
            // metal both at the rim and round the square hole in the hub.
            float a = (i + 0.5f) * MathF.Tau / 5;
            p.EraseDisc(0.5f + MathF.Cos(a) * 0.19f, 0.5f + MathF.Sin(a) * 0.19f, 0.068f);
        }
        return p.EraseRect(0.46f, 0.46f, 0.54f, 0.54f).Done("cog");
    }

    // The four keys share a shank and bit; the bow tells them apart even without their colour.
    static Pen KeyShank(Pen p) =>
        p.Line(0.34f, 0.5f, 0.88f, 0.5f, 0.07f)
            .Line(0.36f, 0.5f, 0.42f, 0.5f, 0.12f)
            .Rect(0.72f, 0.5f, 0.88f, 0.7f)
            .EraseRect(0.775f, 0.6f, 0.82f, 0.72f);

    /// <summary>
    /// The round bow reaches x = 0.37 and so overlaps the shank, which starts at 0.34, while its
    /// hole ends at 0.29 and leaves the shank whole. Keep both margins when resizing it.
    /// </summary>
    public static Texture RedKey() =>
        KeyShank(new Pen(-35, 1.1f))
            .Disc(0.22f, 0.5f, 0.15f)
            .EraseDisc(0.22f, 0.5f, 0.07f)
            .Done("redkey");

    public static Texture BlueKey()
    {
        var p = KeyShank(new Pen(-35, 1.1f));
        for (int i = 0; i < 3; i++)
        {
            // The lobes stand at 60, 180 and 300 degrees: one points away from the shank, and the
            // other two lie against its start and join it.
            float a = MathF.PI + (i - 1) * MathF.Tau / 3;
            p.Disc(0.24f + MathF.Cos(a) * 0.08f, 0.5f + MathF.Sin(a) * 0.08f, 0.085f);
        }
        return p.EraseDisc(0.24f, 0.5f, 0.045f).Done("bluekey");
    }

    /// <summary>
    /// A diamond-shaped bow, its right corner at x = 0.38 lying over the start of the shank.
    /// </summary>
    public static Texture GreenKey() =>
        KeyShank(new Pen(-35, 1.1f))
            .Poly(0.06f, 0.5f, 0.22f, 0.33f, 0.38f, 0.5f, 0.22f, 0.67f)
            .EraseDisc(0.22f, 0.5f, 0.06f)
            .Done("greenkey");

    /// <summary>
    /// A square bow, which runs to x = 0.36 and so also overlaps the shank.
    /// </summary>
    public static Texture SwitchboardKey() =>
        KeyShank(new Pen(-35, 1.1f))
            .Rect(0.08f, 0.36f, 0.36f, 0.64f)
            .EraseDisc(0.22f, 0.5f, 0.065f)
            .Done("yellowkey");

    /// <summary>
    /// Does not use KeyShank: its shank is longer and thicker and its bit has two notches, so
    /// changes to the shared shank do not reach it. The bow's hole is erased after the ring is
    /// drawn, which clears the part of the ring that crosses it.
    /// </summary>
    public static Texture CageKey() =>
        new Pen(-35, 0.95f)
            .Ring(0.14f, 0.5f, 0.13f, 0.04f)
            .Disc(0.3f, 0.5f, 0.12f)
            .EraseDisc(0.3f, 0.5f, 0.055f)
            .Line(0.4f, 0.5f, 0.95f, 0.5f, 0.085f)
            .Line(0.44f, 0.5f, 0.49f, 0.5f, 0.14f)
            .Rect(0.76f, 0.5f, 0.95f, 0.74f)
            .EraseRect(0.8f, 0.62f, 0.835f, 0.76f)
            .EraseRect(0.875f, 0.56f, 0.905f, 0.76f)
            .Done("burkey");

    // The shotgun, level with its muzzle to the right; its parts are the same shapes drawn larger.

    static Pen GunBarrels(Pen p) =>
        p.Line(0.33f, 0.45f, 0.98f, 0.45f, 0.06f)
            .Poly(0.45f, 0.46f, 0.7f, 0.46f, 0.68f, 0.51f, 0.48f, 0.52f)
            .Disc(0.965f, 0.415f, 0.012f);

    /// <summary>
    /// Used by the assembled shotgun alone. The loose part has its own drawing in Lock, so a change
    /// here does not show there.
    /// </summary>
    static Pen GunLock(Pen p) =>
        p.Poly(0.25f, 0.42f, 0.34f, 0.42f, 0.34f, 0.5f, 0.3f, 0.53f, 0.25f, 0.52f)
            .Line(0.28f, 0.42f, 0.25f, 0.38f, 0.028f)
            .Path(0.02f, 0.335f, 0.51f, 0.335f, 0.57f, 0.295f, 0.585f, 0.26f, 0.55f)
            .Line(0.305f, 0.52f, 0.298f, 0.56f, 0.02f);

    /// <summary>
    /// Shared by Shotgun and Stock, so an edit changes both icons. Its front edge at x = 0.25 is
    /// the rear edge of the lock, and the erased line marks off the butt end.
    /// </summary>
    static Pen GunStock(Pen p) =>
        p.Poly(
                0.25f,
                0.425f,
                0.16f,
                0.455f,
                0.03f,
                0.47f,
                0.02f,
                0.62f,
                0.14f,
                0.535f,
                0.25f,
                0.52f
            )
            .EraseLine(0.04f, 0.47f, 0.03f, 0.62f, 0.012f);

    /// <summary>
    /// The innermost call runs first, so barrels, lock and stock are painted in that order on one
    /// Pen, under the same tilt and scale.
    /// </summary>
    public static Texture Shotgun() =>
        GunStock(GunLock(GunBarrels(new Pen(-32, 1.12f)))).Done("gun");

    /// <summary>
    /// The shift brings the middle of the bar, x = (0.33 + 0.98) / 2 = 0.655, to the centre, so
    /// that the enlargement grows evenly to both ends. The erased line halves the 0.06 wide bar
    /// into two barrels of 0.025 each.
    /// </summary>
    public static Texture Barrels() =>
        GunBarrels(new Pen(-32, 1.45f, -0.155f, 0.02f))
            .EraseLine(0.36f, 0.45f, 0.99f, 0.45f, 0.01f)
            .Done("gunpart1");

    /// <summary>
    /// The stock spans x 0.02 to 0.25, with its middle at 0.135; adding 0.365 centres it. Scaled by
    /// 3.2 its length of 0.23 becomes about 0.74 of the picture, and without the shift most of it
    /// would fall outside.
    /// </summary>
    public static Texture Stock() => GunStock(new Pen(-20, 3.2f, 0.365f, -0.02f)).Done("gunpart2");

    /// <summary>The lock on its own: the action, both hammers cocked, a trigger in its round guard.</summary>
    public static Texture Lock() =>
        new Pen()
            .Poly(0.22f, 0.32f, 0.72f, 0.32f, 0.72f, 0.5f, 0.56f, 0.58f, 0.22f, 0.56f)
            .Rect(0.7f, 0.32f, 0.9f, 0.44f)
            .Line(0.34f, 0.33f, 0.26f, 0.17f, 0.07f)
            .Line(0.46f, 0.33f, 0.4f, 0.16f, 0.07f)
            .Ring(0.5f, 0.66f, 0.14f, 0.05f)
            .EraseRect(0.3f, 0.5f, 0.7f, 0.555f)
            .Rect(0.22f, 0.45f, 0.56f, 0.51f)
            .Line(0.5f, 0.56f, 0.45f, 0.72f, 0.05f)
            .Done("gunpart3");

    /// <summary>
    /// The window in the body is erased before the zigzag is drawn, so the zigzag shows white
    /// inside it; the other way round it would be wiped out.
    /// </summary>
    public static Texture PlasmaGun() =>
        new Pen(-12, 1.05f)
            .Rect(0.1f, 0.38f, 0.32f, 0.58f)
            .Poly(0.3f, 0.35f, 0.62f, 0.35f, 0.62f, 0.61f, 0.3f, 0.61f)
            .EraseRect(0.35f, 0.41f, 0.57f, 0.55f)
            .Path(
                0.025f,
                0.36f,
                0.48f,
                0.39f,
                0.43f,
                0.42f,
                0.53f,
                0.45f,
                0.43f,
                0.48f,
                0.53f,
                0.51f,
                0.43f,
                0.54f,
                0.48f
            )
            .Rect(0.62f, 0.44f, 0.83f, 0.52f)
            .Line(0.67f, 0.4f, 0.67f, 0.56f, 0.025f)
            .Line(0.72f, 0.4f, 0.72f, 0.56f, 0.025f)
            .Line(0.77f, 0.4f, 0.77f, 0.56f, 0.025f)
            .Poly(0.82f, 0.44f, 0.93f, 0.39f, 0.93f, 0.57f, 0.82f, 0.52f)
            .Poly(0.15f, 0.56f, 0.27f, 0.56f, 0.23f, 0.8f, 0.11f, 0.78f)
            .Path(0.035f, 0.33f, 0.35f, 0.37f, 0.25f, 0.55f, 0.25f, 0.59f, 0.35f)
            .Path(0.03f, 0.1f, 0.46f, 0.05f, 0.56f, 0.08f, 0.68f)
            .Done("plasmagun");

    /// <summary>
    /// The two grooves at y 0.47 and 0.53 lie within the handle, which covers about 0.435 to 0.565.
    /// </summary>
    public static Texture Screwdriver() =>
        new Pen(-40, 1.2f)
            .Line(0.1f, 0.5f, 0.36f, 0.5f, 0.13f)
            .EraseLine(0.15f, 0.47f, 0.32f, 0.47f, 0.014f)
            .EraseLine(0.15f, 0.53f, 0.32f, 0.53f, 0.014f)
            .Line(0.37f, 0.5f, 0.42f, 0.5f, 0.085f)
            .Line(0.42f, 0.5f, 0.86f, 0.5f, 0.035f)
            .Poly(0.86f, 0.482f, 0.93f, 0.475f, 0.93f, 0.525f, 0.86f, 0.518f)
            .Done("screwdriver");

    /// <summary>
    /// Laid out with the shaft level and the head standing across its right end; the turn of -45
    /// degrees tips the whole. The last erased line parts the claw.
    /// </summary>
    public static Texture Hammer() =>
        new Pen(-45, 1.15f)
            .Line(0.08f, 0.5f, 0.7f, 0.5f, 0.08f)
            .Rect(0.64f, 0.34f, 0.78f, 0.62f)
            .Rect(0.62f, 0.6f, 0.8f, 0.72f)
            .Poly(0.64f, 0.36f, 0.78f, 0.36f, 0.72f, 0.24f, 0.6f, 0.12f, 0.64f, 0.26f)
            .EraseLine(0.71f, 0.345f, 0.64f, 0.2f, 0.022f)
            .Done("hammer");

    /// <summary>
    /// The frame's path ends on its first point so that the fourth side is drawn. The four larger
    /// discs sit on its corners.
    /// </summary>
    public static Texture Painting() =>
        new Pen()
            .Path(0.08f, 0.14f, 0.22f, 0.86f, 0.22f, 0.86f, 0.78f, 0.14f, 0.78f, 0.14f, 0.22f)
            .Poly(0.22f, 0.72f, 0.4f, 0.44f, 0.5f, 0.56f, 0.62f, 0.38f, 0.78f, 0.72f)
            .Disc(0.33f, 0.36f, 0.055f)
            .Disc(0.14f, 0.22f, 0.06f)
            .Disc(0.86f, 0.22f, 0.06f)
            .Disc(0.86f, 0.78f, 0.06f)
            .Disc(0.14f, 0.78f, 0.06f)
            .Done("painting");

    /// <summary>
    /// At mid-height the right end lies 0.46 from the middle, about 0.497 once scaled, which would
    /// touch the picture's edge if left level; the tilt brings it in to about 0.92 across.
    /// </summary>
    public static Texture Plank() =>
        new Pen(-32, 1.08f)
            .Poly(0.05f, 0.42f, 0.93f, 0.42f, 0.96f, 0.58f, 0.06f, 0.58f)
            .EraseDisc(0.12f, 0.465f, 0.016f)
            .EraseDisc(0.12f, 0.535f, 0.016f)
            .EraseDisc(0.88f, 0.465f, 0.016f)
            .EraseDisc(0.88f, 0.535f, 0.016f)
            .EraseLine(0.2f, 0.475f, 0.62f, 0.475f, 0.012f)
            .EraseLine(0.38f, 0.525f, 0.82f, 0.525f, 0.012f)
            .Done("planka");

    /// <summary>
    /// The gap between y 0.43 and 0.47 is left unpainted and parts crown from point. The facet
    /// lines start and end slightly beyond the shapes, so that the cuts run right through.
    /// </summary>
    public static Texture Diamond() =>
        new Pen()
            .Poly(0.3f, 0.28f, 0.7f, 0.28f, 0.86f, 0.43f, 0.14f, 0.43f)
            .Poly(0.14f, 0.47f, 0.86f, 0.47f, 0.5f, 0.88f)
            .EraseLine(0.42f, 0.27f, 0.36f, 0.44f, 0.02f)
            .EraseLine(0.58f, 0.27f, 0.64f, 0.44f, 0.02f)
            .EraseLine(0.36f, 0.46f, 0.5f, 0.86f, 0.02f)
            .EraseLine(0.64f, 0.46f, 0.5f, 0.86f, 0.02f)
            .Line(0.84f, 0.08f, 0.84f, 0.24f, 0.025f)
            .Line(0.76f, 0.16f, 0.92f, 0.16f, 0.025f)
            .Done("diamond");

    /// <summary>
    /// The star is cut out of the coin. Its inner radius of 0.08 is what makes it a star; left out,
    /// Around would give a pentagon.
    /// </summary>
    public static Texture GoldCoin() =>
        new Pen()
            .Disc(0.5f, 0.5f, 0.38f)
            .EraseRing(0.5f, 0.5f, 0.31f, 0.03f)
            .ErasePoly(Around(0.5f, 0.5f, 0.19f, 5, -MathF.PI / 2, 0.08f))
            .Done("goldcoin");

    public static Texture HandWheel()
    {
        var p = new Pen().Ring(0.5f, 0.5f, 0.34f, 0.08f);
        for (int i = 0; i < 5; i++)
        {
            // The first spoke points straight up. The spokes end at 0.34, the ring's own radius,
            // so that they run into the rim.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            p.Line(0.5f, 0.5f, 0.5f + MathF.Cos(a) * 0.34f, 0.5f + MathF.Sin(a) * 0.34f, 0.05f);
        }
        // The hub covers the meeting spokes, and the square hole comes last, since either would
        // fill it again.
        return p.Disc(0.5f, 0.5f, 0.1f).EraseRect(0.465f, 0.465f, 0.535f, 0.535f).Done("handwheel");
    }

    public static Texture IronDisc()
    {
        var p = new Pen().Disc(0.5f, 0.5f, 0.4f).EraseRing(0.5f, 0.5f, 0.32f, 0.025f);
        for (int i = 0; i < 6; i++)
        {
            // Holes every 60 degrees, starting at the right, between the middle bar and the erased
            // ring.
            float a = i * MathF.Tau / 6;
            p.EraseDisc(0.5f + MathF.Cos(a) * 0.23f, 0.5f + MathF.Sin(a) * 0.23f, 0.03f);
        }
        // A wide bar is cleared and a narrower one drawn in it, which leaves a clear border of
        // about 0.0275 along each side; the order cannot be swapped.
        return p.EraseLine(0.37f, 0.5f, 0.63f, 0.5f, 0.1f)
            .Line(0.39f, 0.5f, 0.61f, 0.5f, 0.045f)
            .Done("ironplate");
    }

    public static Texture Dynamite()
    {
        var p = new Pen();
        // Sticks 0.16 wide are set 0.2 apart, so a gap of 0.04 keeps them distinct. The middle one
        // stands a little higher.
        foreach (var (x, top) in new[] { (0.22f, 0.34f), (0.42f, 0.3f), (0.62f, 0.34f) })
            p.Rect(x, top, x + 0.16f, 0.88f);
        // The cuts run from 0.18 to 0.82, past the outer sticks at 0.22 and 0.78, so that they
        // cross the whole bundle.
        foreach (var y in new[] { 0.45f, 0.55f, 0.68f, 0.78f })
            p.EraseLine(0.18f, y, 0.82f, y, 0.022f);
        // The fuse starts at (0.5, 0.3), on the top edge of the middle stick; the three short
        // lines are sparks round its end.
        return p.Path(0.035f, 0.5f, 0.3f, 0.52f, 0.2f, 0.6f, 0.15f, 0.68f, 0.17f)
            .Line(0.74f, 0.14f, 0.82f, 0.1f, 0.025f)
            .Line(0.74f, 0.18f, 0.83f, 0.2f, 0.025f)
            .Line(0.71f, 0.11f, 0.72f, 0.03f, 0.025f)
            .Done("dynamite");
    }

    /// <summary>
    /// The skull is cleared from the box first and the eyes are then painted back into it as white
    /// discs.
    /// </summary>
    public static Texture RatPoison() =>
        new Pen()
            .Rect(0.24f, 0.2f, 0.76f, 0.88f)
            .EraseLine(0.2f, 0.3f, 0.8f, 0.3f, 0.025f)
            .EraseDisc(0.5f, 0.5f, 0.11f)
            .EraseRect(0.44f, 0.55f, 0.56f, 0.65f)
            .Disc(0.46f, 0.5f, 0.03f)
            .Disc(0.54f, 0.5f, 0.03f)
            .EraseLine(0.34f, 0.65f, 0.66f, 0.81f, 0.04f)
            .EraseLine(0.66f, 0.65f, 0.34f, 0.81f, 0.04f)
            .Done("ratpoison");

    /// <summary>
    /// The last two cut-outs share the centre (0.5, 0.67) and have swapped sides of 0.08 and 0.26,
    /// which makes an even cross. Move them together.
    /// </summary>
    public static Texture Disinfectant() =>
        new Pen()
            .Rect(0.28f, 0.42f, 0.72f, 0.9f)
            .Poly(0.28f, 0.44f, 0.72f, 0.44f, 0.58f, 0.3f, 0.42f, 0.3f)
            .Rect(0.42f, 0.18f, 0.58f, 0.32f)
            .Rect(0.4f, 0.08f, 0.6f, 0.18f)
            .EraseLine(0.38f, 0.185f, 0.62f, 0.185f, 0.016f)
            .EraseRect(0.46f, 0.54f, 0.54f, 0.8f)
            .EraseRect(0.37f, 0.63f, 0.63f, 0.71f)
            .Done("desinfectant");

    /// <summary>
    /// The outline's points run in order round the edge; the last cut takes a notch out of the
    /// lower hem.
    /// </summary>
    public static Texture DirtyCloth() =>
        new Pen()
            .Poly(
                0.12f,
                0.6f,
                0.2f,
                0.38f,
                0.36f,
                0.3f,
                0.5f,
                0.36f,
                0.64f,
                0.26f,
                0.82f,
                0.34f,
                0.88f,
                0.56f,
                0.78f,
                0.74f,
                0.56f,
                0.7f,
                0.4f,
                0.8f,
                0.2f,
                0.76f
            )
            .EraseLine(0.26f, 0.5f, 0.5f, 0.57f, 0.025f)
            .EraseLine(0.56f, 0.44f, 0.76f, 0.52f, 0.025f)
            .EraseDisc(0.66f, 0.62f, 0.035f)
            .EraseDisc(0.33f, 0.65f, 0.025f)
            .EraseLine(0.12f, 0.6f, 0.2f, 0.76f, 0.03f)
            .ErasePoly(0.4f, 0.8f, 0.44f, 0.72f, 0.48f, 0.78f)
            .Done("dirtyfabric");

    /// <summary>
    /// The loose end starts at y = 0.6, above the roll's lowest point at 0.67, so that the two
    /// overlap and read as one strip.
    /// </summary>
    public static Texture Bandage() =>
        new Pen()
            .Disc(0.36f, 0.42f, 0.25f)
            .EraseRing(0.36f, 0.42f, 0.16f, 0.02f)
            .EraseDisc(0.36f, 0.42f, 0.06f)
            .Poly(0.36f, 0.6f, 0.9f, 0.64f, 0.9f, 0.84f, 0.36f, 0.67f)
            .EraseRect(0.7f, 0.665f, 0.74f, 0.8f)
            .EraseRect(0.65f, 0.71f, 0.79f, 0.75f)
            .Done("cleanbandage1");

    /// <summary>
    /// The two bands are cut wider than the body, 0.3 to 0.7 against 0.34 to 0.66, so that they
    /// reach both edges.
    /// </summary>
    public static Texture GasCylinder() =>
        new Pen()
            .Poly(0.34f, 0.42f, 0.4f, 0.32f, 0.6f, 0.32f, 0.66f, 0.42f, 0.66f, 0.9f, 0.34f, 0.9f)
            .EraseLine(0.3f, 0.6f, 0.7f, 0.6f, 0.02f)
            .EraseLine(0.3f, 0.68f, 0.7f, 0.68f, 0.02f)
            .Rect(0.45f, 0.22f, 0.55f, 0.33f)
            .Rect(0.42f, 0.15f, 0.58f, 0.24f)
            .Line(0.58f, 0.19f, 0.72f, 0.19f, 0.05f)
            .Line(0.5f, 0.15f, 0.5f, 0.09f, 0.03f)
            .Line(0.38f, 0.08f, 0.62f, 0.08f, 0.04f)
            .Done("gascylinder");

    public static Texture ValveHandle()
    {
        var p = new Pen();
        for (int i = 0; i < 4; i++)
        {
            // The added eighth of a turn sets the arms as an X instead of a plus; the first knob
            // lies at about (0.719, 0.719).
            float a = i * MathF.PI / 2 + MathF.PI / 4,
                x = 0.5f + MathF.Cos(a) * 0.31f,
                y = 0.5f + MathF.Sin(a) * 0.31f;
            p.Line(0.5f, 0.5f, x, y, 0.07f).Disc(x, y, 0.075f);
        }
        return p.Disc(0.5f, 0.5f, 0.13f).EraseRect(0.46f, 0.46f, 0.54f, 0.54f).Done("valvehandle1");
    }

    /// <summary>
    /// The dome is half a circle. Around gives 16 points starting at 180 degrees, and the first 18
    /// floats are 9 points, through to 360 degrees, which is the upper half as y grows downward.
    /// The screw heads are erased before their slots are drawn in them.
    /// </summary>
    public static Texture DoorSwitch() =>
        new Pen()
            .Rect(0.18f, 0.46f, 0.82f, 0.84f)
            .Rect(0.44f, 0.34f, 0.56f, 0.47f)
            .Poly(Around(0.5f, 0.3f, 0.16f, 16, MathF.PI, -1)[..18])
            .Rect(0.34f, 0.28f, 0.66f, 0.34f)
            .EraseDisc(0.3f, 0.7f, 0.045f)
            .EraseDisc(0.7f, 0.7f, 0.045f)
            .Line(0.275f, 0.725f, 0.325f, 0.675f, 0.015f)
            .Line(0.675f, 0.725f, 0.725f, 0.675f, 0.015f)
            .Path(0.03f, 0.82f, 0.66f, 0.9f, 0.72f, 0.92f, 0.88f)
            .Done("doorswitch");

    /// <summary>
    /// Grip, shaft and end plate overlap where they meet, and the two bolt holes are cut after the
    /// plate.
    /// </summary>
    public static Texture PumpHandle() =>
        new Pen(-35, 1.15f)
            .Line(0.28f, 0.5f, 0.84f, 0.5f, 0.06f)
            .Line(0.07f, 0.5f, 0.3f, 0.5f, 0.11f)
            .Disc(0.05f, 0.5f, 0.065f)
            .Poly(0.8f, 0.44f, 0.97f, 0.42f, 0.97f, 0.58f, 0.8f, 0.56f)
            .EraseDisc(0.86f, 0.5f, 0.025f)
            .EraseDisc(0.93f, 0.5f, 0.025f)
            .Done("pumphandle");

    public static Texture Mask()
    {
        // The face's outline, narrowing to the chin.
        var face = new float[48];
        // Points 15 degrees apart; the first is not repeated at the end, since the outline becomes
        // a filled polygon.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24,
                sy = MathF.Sin(a);
            // Only the lower half, where sy is positive, is narrowed. At 45 degrees the half width
            // falls from 0.191 to about 0.161, while at -45 degrees it stays at 0.191.
            face[2 * i] = 0.5f + MathF.Cos(a) * 0.27f * (1 - 0.22f * MathF.Max(0, sy));
            face[2 * i + 1] = 0.48f + sy * 0.36f;
        }
        // The straps start at 0.24 and 0.76, just inside the face's edge, so that they join it.
        // Eyes and nostrils are mirrored about x = 0.5; change both sides alike.
        return new Pen()
            .Poly(face)
            .Line(0.24f, 0.42f, 0.06f, 0.38f, 0.04f)
            .Line(0.76f, 0.42f, 0.94f, 0.38f, 0.04f)
            .ErasePoly(0.3f, 0.4f, 0.38f, 0.36f, 0.46f, 0.42f, 0.38f, 0.46f)
            .ErasePoly(0.7f, 0.4f, 0.62f, 0.36f, 0.54f, 0.42f, 0.62f, 0.46f)
            .EraseDisc(0.47f, 0.6f, 0.014f)
            .EraseDisc(0.53f, 0.6f, 0.014f)
            .EraseLine(0.41f, 0.71f, 0.59f, 0.71f, 0.03f)
            .Done("morvanemask");
    }
}
