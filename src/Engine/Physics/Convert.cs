/*
 * Copies vectors and quaternions component by component between System.Numerics and the
 * simulation's types, and works out the spin that joins two orientations.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Nightlatch.Engine.Physics;

/// <summary>Conversions between the game's vectors and the simulation's. Both spaces use the same axes.</summary>
static class Conv
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 V(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion V(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix M(this Quaternion q) => JMatrix.CreateFromQuaternion(q.J());

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // q and -q are the same turn; the one with W >= 0 goes the short way, at most 180 degrees.
        if (d.W < 0)
            d = Quaternion.Negate(d);
        float s = MathF.Sqrt(MathF.Max(0, 1 - d.W * d.W));
        // With almost no turn there is no axis to divide out.
        if (s < 1e-6f)
            return Vector3.Zero;
        float angle = 2 * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        // A quarter turn about Y in 0.02 s has W and s near 0.707 and an angle of 1.571, which
        // gives about 78.5 rad/s about Y.
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    public static bool IsFinite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
