/*
 * Models an axis-aligned box by two corners, with an inverted infinite box standing for "nothing".
 * Boxes are built by starting from that value and growing it, as Of does, so a span without points
 * gives Empty.
 */
using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>An axis-aligned box in world or local space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Min starts above and Max below every finite number, so the first point encapsulated becomes
    /// both corners.
    /// </summary>
    public static readonly Bounds Empty = new(
        new Vector3(float.PositiveInfinity),
        new Vector3(float.NegativeInfinity)
    );

    public bool IsEmpty => Min.X > Max.X;
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public Bounds Encapsulate(Bounds b) =>
        b.IsEmpty ? this
        : IsEmpty ? b
        : new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    /// <summary>The box around this box after a transform (row vectors, as System.Numerics).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        // The centre of Empty would be infinity minus infinity, which is NaN.
        if (IsEmpty)
            return this;
        var c = Vector3.Transform(Center, m);
        var e = (Max - Min) * 0.5f;
        // Absolute rows turn the half-size without letting signs cancel: a quarter turn about Y
        // takes half-size (2, 1, 0.5) to (0.5, 1, 2).
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        var half = x + y + z;
        return new(c - half, c + half);
    }

    /// <summary>
    /// Boxes that only touch count as intersecting.
    /// </summary>
    public bool Intersects(Bounds b) =>
        Min.X <= b.Max.X
        && b.Min.X <= Max.X
        && Min.Y <= b.Max.Y
        && b.Min.Y <= Max.Y
        && Min.Z <= b.Max.Z
        && b.Min.Z <= Max.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X
        && p.Y >= Min.Y
        && p.Z >= Min.Z
        && p.X <= Max.X
        && p.Y <= Max.Y
        && p.Z <= Max.Z;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        var b = Empty;
        foreach (var p in points)
            b = b.Encapsulate(p);
        return b;
    }
}
