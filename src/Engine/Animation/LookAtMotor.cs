using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Animation;

/// <summary>
/// Turns a rig's head (and a share of its neck) toward <see cref="Target"/> while enabled, on top of whatever
/// clip posed the rig: it runs after the clips, within a natural reach of yaw and pitch, easing on when a
/// target is given and off when it is taken away. Disabled, the clip's own pose stands.
/// </summary>
public sealed class LookAtMotor : Component
{
    public Transform? Target;

    /// <summary>The bones it turns; without a head it does nothing.</summary>
    public Transform? Head;
    public Transform? Neck;

    /// <summary>How far the face may turn from where the clip points it, in degrees.</summary>
    public float MaxYaw = 70f;
    public float MaxPitch = 40f;

    /// <summary>The part of the turn the neck takes; the head takes the rest.</summary>
    public float NeckShare = 0.3f;

    /// <summary>How quickly the turn follows (per second) and how long it takes to ease on or off fully.</summary>
    public float Follow = 6f;
    public float EaseSeconds = 0.4f;

    /// <summary>The present turn, in degrees (yaw right, pitch down), and how much of it is applied.</summary>
    public float Yaw { get; private set; }
    public float Pitch { get; private set; }
    public float Weight { get; private set; }

    // The clip's pose of each bone, and what this motor last wrote over it: a bone the clips no longer drive
    // still shows the written pose next frame, and must not have the turn added twice.
    Quaternion headPose,
        neckPose,
        headWritten,
        neckWritten;
    bool wrote;

    protected internal override void LateUpdate()
    {
        if (Head is null)
            return;
        ReadPose();
        float dt = Time.DeltaTime;
        bool on = Target is not null && !Target.GameObject.IsDestroyed;
        if (on)
        {
            var (yaw, pitch) = Aim(Target!.Position);
            float f = 1 - MathF.Exp(-Follow * dt);
            // Starting from rest, the turn begins where the target already is and the weight eases it in.
            if (Weight <= 0)
            {
                Yaw = yaw;
                Pitch = pitch;
            }
            else
            {
                Yaw += (yaw - Yaw) * f;
                Pitch += (pitch - Pitch) * f;
            }
        }
        float rate = EaseSeconds <= 0 ? float.PositiveInfinity : dt / EaseSeconds;
        Weight = on ? MathF.Min(1, Weight + rate) : MathF.Max(0, Weight - rate);
        float w = Weight * Weight * (3 - 2 * Weight);
        float share = Neck is null ? 0 : Math.Clamp(NeckShare, 0, 1);
        // What reads back is kept, not what was written: the transform may normalise it.
        if (Neck is not null)
        {
            Neck.LocalRotation = neckPose * Turn(Yaw * share * w, Pitch * share * w);
            neckWritten = Neck.LocalRotation;
        }
        Head.LocalRotation = headPose * Turn(Yaw * (1 - share) * w, Pitch * (1 - share) * w);
        headWritten = Head.LocalRotation;
        wrote = true;
    }

    /// <summary>Puts the clip's pose back, so that the motor leaves no trace while it is off.</summary>
    protected internal override void OnDisable()
    {
        if (!wrote || Head is null)
            return;
        ReadPose();
        Head.LocalRotation = headPose;
        if (Neck is not null)
            Neck.LocalRotation = neckPose;
        wrote = false;
        Weight = 0;
    }

    void ReadPose()
    {
        if (!wrote || Head!.LocalRotation != headWritten)
            headPose = Head!.LocalRotation;
        if (Neck is not null && (!wrote || Neck.LocalRotation != neckWritten))
            neckPose = Neck.LocalRotation;
    }

    /// <summary>The yaw and pitch, within the limits, that face the head from its clip pose toward a point.</summary>
    (float yaw, float pitch) Aim(Vector3 point)
    {
        // The frame the head would have with the clip's pose alone.
        var parent = Head!.Parent;
        var neckParent = Neck?.Parent;
        Quaternion frame;
        if (Neck is not null && neckParent is not null && parent == Neck)
            frame = neckParent.Rotation * neckPose * headPose;
        else
            frame = (parent?.Rotation ?? Quaternion.Identity) * headPose;
        var d = Vector3.Transform(point - Head.Position, Quaternion.Inverse(frame));
        if (d.LengthSquared() < 1e-8f)
            return (0, 0);
        float yaw = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Euler.Rad2Deg;
        return (Math.Clamp(yaw, -MaxYaw, MaxYaw), Math.Clamp(pitch, -MaxPitch, MaxPitch));
    }

    static Quaternion Turn(float yaw, float pitch) => Euler.ToQuaternion(pitch, yaw, 0);
}
