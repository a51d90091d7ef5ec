using System.Numerics;

namespace Nightlatch.Engine.Scenes;

/// <summary>
/// Angles in degrees, applied roll (z), then pitch (x), then yaw (y), in a left-handed frame:
/// x right, y up, z forward. A positive yaw turns forward toward the right, a positive pitch looks down.
/// </summary>
public static class Euler
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(
            degrees.Y * Deg2Rad,
            degrees.X * Deg2Rad,
            degrees.Z * Deg2Rad
        );

    public static Quaternion ToQuaternion(float x, float y, float z) =>
        ToQuaternion(new Vector3(x, y, z));

    /// <summary>Reads a rotation back as angles, each within 0 to 360.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for q = yaw * pitch * roll.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch,
            yaw,
            roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Looking straight up or down: fold the roll into the yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>An angle in degrees brought within 0 (included) to 360 (excluded).</summary>
    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        return d >= 360f ? 0f : d;
    }

    /// <summary>An angle in degrees brought within -180 to 180.</summary>
    public static float Signed(float degrees)
    {
        float d = Wrap(degrees);
        return d > 180f ? d - 360f : d;
    }
}
