/*
 * Holds a simulated body's settings and motion in its own fields, and mirrors them into a Jitter
 * body while one is attached. Property setters write to that body at once, except mass, which only
 * raises a dirty flag. Forces are queued and reach the body in one go when ApplyPending runs.
 * Enabling registers the component with Physics, and disabling first copies the live velocities
 * back into the fields so that ApplyAllSettings can restore them to a body later. Both
 * ApplyPending and ApplyAllSettings need Body to be set before they are called.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Nightlatch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightlatch.Engine.Physics;

/// <summary>A body that moves by the simulation, or by its transform while kinematic.</summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;

    /// <summary>Below this speed (units or radians a second) the body may fall asleep.</summary>
    const float RestSpeed = 0.3f;
    /// <summary>
    /// Fallback copies of the motion, returned while there is no body. A simulated body holds the
    /// current values itself, so these can lag behind it until OnDisable refreshes them.
    /// </summary>
    Vector3 velocity;
    Vector3 angularVelocity;
    /// <summary>
    /// Queued pushes, summed until ApplyPending: this one is divided by mass, while pendingVelocity
    /// is added as it is. Pushes at a point stay in a list because each also needs its position to
    /// produce spin.
    /// </summary>
    Vector3 pendingImpulse;
    Vector3 pendingVelocity;
    readonly List<(Vector3 impulse, Vector3 at)> pendingAt = [];

    internal JBody? Body;
    internal bool MassDirty = true;
    internal int WrittenVersion = -1;
    internal Vector3 StepPosition;
    internal Quaternion StepRotation = Quaternion.Identity;
    internal int StepTeleport;
    internal Vector3 KinematicVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            // NaN, infinity, zero, negatives and anything up to 1e-4 all become 1e-4, so
            // ApplyPending can divide by mass without hitting zero.
            mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            MassDirty = true;
        }
    }

    /// <summary>A kinematic body follows its transform and pushes others; it can be switched at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            // Setting the same value again must do nothing, since the steps below wipe the
            // velocities.
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                // The body takes the transform's pose, and the recorded version, step pose and
                // teleport count are brought level with it, so that no difference is left over
                // from before the switch.
                Body.Position = Transform.Position.J();
                Body.Orientation = Transform.Rotation.J();
                WrittenVersion = Transform.Version;
                StepPosition = Transform.Position;
                StepRotation = Transform.Rotation;
                StepTeleport = Transform.TeleportVersion;
                MassDirty = true;
                Body.SetActivationState(true);
            }
            velocity = angularVelocity = Vector3.Zero;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear drag: each second the velocity is divided by (1 + drag).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public Vector3 Velocity
    {
        get =>
            Body is null ? velocity
            : isKinematic ? KinematicVelocity
            : Body.Velocity.V();
        set
        {
            // A value with a NaN or infinite part is dropped and the old velocity stays.
            if (!Conv.IsFinite(value))
                return;
            velocity = value;
            // While kinematic the value is only stored; the getter keeps returning
            // KinematicVelocity as long as a body exists.
            if (Body is not null && !isKinematic)
            {
                Body.Velocity = value.J();
                Body.SetActivationState(true);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null || isKinematic ? angularVelocity : Body.AngularVelocity.V();
        set
        {
            if (!Conv.IsFinite(value))
                return;
            angularVelocity = value;
            if (Body is not null && !isKinematic)
            {
                Body.AngularVelocity = value.J();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Whether the simulation has put the body to sleep (it wakes when touched or pushed).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.Position.V() ?? Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Conv.IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                // Force and Acceleration act over time, so they are scaled by one fixed step: a
                // force of 50 with a step of 0.02 queues an impulse of 1. The other two modes are
                // queued whole.
                pendingImpulse += force * GameClock.FixedStep;
                break;
            case ForceMode.Impulse:
                pendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                pendingVelocity += force;
                break;
            case ForceMode.Acceleration:
                pendingVelocity += force * GameClock.FixedStep;
                break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    public void AddForceAtPosition(
        Vector3 force,
        Vector3 position,
        ForceMode mode = ForceMode.Force
    )
    {
        if (!Conv.IsFinite(force) || !Conv.IsFinite(position))
            return;
        // Everything is turned into an impulse here, so the mass-independent modes are multiplied
        // by the mass at the time of this call. A later change of Mass does not alter entries
        // already queued, unlike pendingImpulse, which is divided by the mass at apply time.
        var impulse = mode switch
        {
            ForceMode.Force => force * GameClock.FixedStep,
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            _ => force * GameClock.FixedStep * mass,
        };
        pendingAt.Add((impulse, position));
    }

    /// <summary>
    /// Pushes away from <paramref name="position"/>. The force falls off linearly to zero at
    /// <paramref name="radius"/> (no fall-off when the radius is zero); the point it pushes from is lowered by
    /// <paramref name="upwardsModifier"/>, which lifts the body.
    /// </summary>
    public void AddExplosionForce(
        float force,
        Vector3 position,
        float radius,
        float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force
    )
    {
        if (!float.IsFinite(force) || !Conv.IsFinite(position) || !float.IsFinite(radius))
            return;
        var at = WorldCenterOfMass;
        float dist = Vector3.Distance(at, position);
        if (radius > 0 && dist >= radius)
            return;
        // With force 100, radius 10 and distance 4, the scale is 0.6 and the push is 60. Distance
        // is measured to the given position, not to the lowered point, so upwardsModifier changes
        // only the direction.
        float scale = radius > 0 ? 1 - dist / radius : 1;
        var from = position - new Vector3(0, upwardsModifier, 0);
        var dir = at - from;
        // Normalizing a near-zero vector would give NaN, so a body sitting on the point is pushed
        // straight up.
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (force * scale), mode);
    }

    internal void ApplyPending(float dt)
    {
        var b = Body!;
        // A kinematic body is not moved by forces; its queue is emptied so that old pushes don't
        // fire when it turns dynamic.
        if (isKinematic)
        {
            pendingImpulse = pendingVelocity = Vector3.Zero;
            pendingAt.Clear();
            return;
        }
        // An impulse of 6 on mass 2 plus a velocity change of 1 gives 4 along that axis.
        var dv = pendingImpulse / mass + pendingVelocity;
        if (dv != Vector3.Zero || pendingAt.Count > 0)
        {
            b.Velocity = (b.Velocity.V() + dv).J();
            foreach (var (impulse, at) in pendingAt)
            {
                var j = impulse.J();
                var p = at.J();
                b.ApplyImpulse(in j, in p, true);
            }
            b.SetActivationState(true);
        }
        // Cleared after use so that each push acts once.
        pendingImpulse = pendingVelocity = Vector3.Zero;
        pendingAt.Clear();
        // Writing a speed wakes the body, so drag leaves alone a body slow enough to fall asleep: the solver's
        // own damping and sleep bring that one to rest.
        if (!b.IsActive)
            return;
        // Speeds are compared squared, which avoids a square root. With drag 2 and dt 0.02, a
        // speed of 10 becomes 10 / 1.04, about 9.62, in one call; dividing rather than subtracting
        // means drag can't reverse the motion.
        if (drag > 0 && b.Velocity.V().LengthSquared() > RestSpeed * RestSpeed)
            b.Velocity = (b.Velocity.V() / (1 + drag * dt)).J();
        if (angularDrag > 0 && b.AngularVelocity.V().LengthSquared() > RestSpeed * RestSpeed)
            b.AngularVelocity = (b.AngularVelocity.V() / (1 + angularDrag * dt)).J();
    }

    internal void ApplyAllSettings()
    {
        var b = Body!;
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.SetMassInertia(mass);
        MassDirty = true;
        // Stored velocities go only to a dynamic body.
        if (!isKinematic)
        {
            b.Velocity = velocity.J();
            b.AngularVelocity = angularVelocity.J();
        }
    }

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            // Read through the properties before unregistering, while the body can still supply
            // its current speeds.
            velocity = Velocity;
            angularVelocity = AngularVelocity;
        }
        Physics.Unregister(this);
    }

    protected internal override void OnDestroy() => Physics.Unregister(this);
}
