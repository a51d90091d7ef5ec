using System.Numerics;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Engine.Ui;

/// <summary>
/// Draws small icons by code: shapes with smooth edges, in coordinates from 0 to 1 across the image (x right,
/// y down). The result is a white picture whose alpha is the shapes' coverage, to be tinted by an image's colour.
/// </summary>
public sealed class IconPainter
{
    readonly float[] cover;

    public IconPainter(int size = 128)
    {
        Size = Math.Clamp(size, 4, 1024);
        cover = new float[Size * Size];
    }

    public int Size { get; }

    /// <summary>Coverage of one pixel, 0..1 (for checks).</summary>
    public float CoverageAt(int x, int y) => cover[y * Size + x];

    public IconPainter Disc(Vector2 center, float radius) =>
        Shape(p => Vector2.Distance(p, center) - radius);

    public IconPainter Ring(Vector2 center, float radius, float thickness) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f);

    /// <summary>A stroke with round ends.</summary>
    public IconPainter Line(Vector2 a, Vector2 b, float thickness) =>
        Shape(p => SegmentDistance(p, a, b) - thickness * 0.5f);

    /// <summary>Several strokes joined end to end.</summary>
    public IconPainter Path(float thickness, params Vector2[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++)
            Line(points[i], points[i + 1], thickness);
        return this;
    }

    public IconPainter Box(Vector2 min, Vector2 max, float radius = 0f)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(radius);
        return Shape(p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length()
                + MathF.Min(MathF.Max(q.X, q.Y), 0f)
                - radius;
        });
    }

    /// <summary>A filled polygon (any winding; it may be concave).</summary>
    public IconPainter Polygon(params Vector2[] points) =>
        points.Length < 3 ? this : Shape(p => PolygonDistance(p, points));

    // Signed distance to a polygon's outline: negative inside.
    static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>Cuts a disc out of what is drawn so far.</summary>
    public IconPainter EraseDisc(Vector2 center, float radius) =>
        Cut(p => Vector2.Distance(p, center) - radius);

    /// <summary>Cuts a round-ended stroke out of what is drawn so far.</summary>
    public IconPainter EraseLine(Vector2 a, Vector2 b, float thickness) =>
        Cut(p => SegmentDistance(p, a, b) - thickness * 0.5f);

    /// <summary>Cuts a circle's outline out of what is drawn so far.</summary>
    public IconPainter EraseRing(Vector2 center, float radius, float thickness) =>
        Cut(p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f);

    /// <summary>Cuts a polygon (any winding) out of what is drawn so far.</summary>
    public IconPainter ErasePolygon(params Vector2[] points) =>
        points.Length < 3 ? this : Cut(p => PolygonDistance(p, points));

    /// <summary>The icon as a texture: white, with the coverage as alpha, clamped at the edges.</summary>
    public Texture ToTexture(string name)
    {
        var rgba = new byte[Size * Size * 4];
        for (int i = 0; i < cover.Length; i++)
        {
            rgba[i * 4] = 255;
            rgba[i * 4 + 1] = 255;
            rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = (byte)MathF.Round(Math.Clamp(cover[i], 0f, 1f) * 255f);
        }
        return new Texture(name, Size, Size, rgba) { Repeat = false };
    }

    IconPainter Shape(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
            float c = Coverage(distance(p) * Size);
            ref float cell = ref cover[y * Size + x];
            cell = MathF.Max(cell, c);
        }
        return this;
    }

    IconPainter Cut(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
            cover[y * Size + x] *= 1f - Coverage(distance(p) * Size);
        }
        return this;
    }

    // Distance in pixels to coverage: a one-pixel soft edge.
    static float Coverage(float pixels) => Math.Clamp(0.5f - pixels, 0f, 1f);

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
