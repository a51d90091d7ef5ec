using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Nightlatch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightlatch.Engine.Physics;

/// <summary>
/// Holds this object's rigid body to another (or to the world when none is given). The anchor is in this
/// object's own frame; the joint is made where the bodies stand when it first takes hold.
/// </summary>
public abstract class Joint : Component
{
    readonly List<Constraint> made = [];

    /// <summary>The other body; none holds to the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The pivot, in this object's own frame.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The main axis, in this object's own frame.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public bool IsConnected => made.Count > 0;

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);

    protected internal override void OnDestroy() => Physics.Unregister(this);

    /// <summary>Makes the constraints once both bodies are in the world; remakes them if a body left it.</summary>
    internal void Ensure(World world)
    {
        if (made.Count > 0)
        {
            foreach (var c in made)
                if (!c.IsValid)
                {
                    Release(world);
                    break;
                }
            if (made.Count > 0)
                return;
        }
        var own = GameObject.Get<Rigidbody>()?.Body;
        if (own is null)
            return;
        JBody other;
        if (ConnectedBody is null)
            other = world.NullBody;
        else if (ConnectedBody.Body is { } ob && !ConnectedBody.IsDestroyed)
            other = ob;
        else
            return;
        if (other == own)
            return;
        var anchor = Transform.TransformPoint(Anchor);
        var axis = Transform.TransformDirection(Axis);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        made.AddRange(Build(new JointFrame(world, own, other, anchor, axis)));
        joinedA = own;
        joinedB = other;
        Physics.Join(own, other);
    }

    JBody? joinedA;
    JBody? joinedB;

    /// <summary>The two bodies and the world-space anchor and axis that a joint is made from.</summary>
    private protected readonly record struct JointFrame(
        World World,
        JBody Own,
        JBody Other,
        Vector3 Anchor,
        Vector3 Axis
    )
    {
        public T Make<T>()
            where T : Constraint, new() => World.CreateConstraint<T>(Own, Other);

        /// <summary>Holds the bodies together at the anchor; every joint here starts from one.</summary>
        public BallSocket Ball()
        {
            var ball = Make<BallSocket>();
            ball.Initialize(Anchor.J());
            return ball;
        }
    }

    private protected abstract IEnumerable<Constraint> Build(JointFrame f);

    internal void Release(World world)
    {
        foreach (var c in made)
            if (c.IsValid)
                world.Remove(c);
        made.Clear();
        if (joinedA is not null && joinedB is not null)
            Physics.Unjoin(joinedA, joinedB);
        joinedA = joinedB = null;
    }
}

/// <summary>A hinge about <see cref="Joint.Axis"/>, with optional angle limits in degrees.</summary>
public sealed class HingeJoint : Joint
{
    public bool UseLimits { get; set; }
    public float MinAngle { get; set; } = -90f;
    public float MaxAngle { get; set; } = 90f;

    private protected override IEnumerable<Constraint> Build(JointFrame f)
    {
        var limit = UseLimits
            ? AngularLimit.FromDegree(Math.Min(MinAngle, MaxAngle), Math.Max(MinAngle, MaxAngle))
            : AngularLimit.Full;
        var hinge = f.Make<HingeAngle>();
        hinge.Initialize(f.Axis.J(), limit);
        return [hinge, f.Ball()];
    }
}

/// <summary>
/// A ball joint for limbs: the twist about <see cref="Joint.Axis"/> is held between its limits and the axis
/// may swing within a cone.
/// </summary>
public sealed class CharacterJoint : Joint
{
    public float LowTwistLimit { get; set; } = -20f;
    public float HighTwistLimit { get; set; } = 70f;

    /// <summary>How far, in degrees, the axis may lean from where it started.</summary>
    public float SwingLimit { get; set; } = 40f;

    private protected override IEnumerable<Constraint> Build(JointFrame f)
    {
        var ball = f.Ball();
        float swing = Math.Clamp(SwingLimit, 0.5f, 179f);
        var cone = f.Make<ConeLimit>();
        cone.Initialize(f.Axis.J(), AngularLimit.FromDegree(0, swing));
        float lo = Math.Clamp(Math.Min(LowTwistLimit, HighTwistLimit), -179f, 179f);
        float hi = Math.Clamp(Math.Max(LowTwistLimit, HighTwistLimit), -179f, 179f);
        var twist = f.Make<TwistAngle>();
        twist.Initialize(f.Axis.J(), f.Axis.J(), AngularLimit.FromDegree(lo, hi));
        return [ball, cone, twist];
    }
}

/// <summary>Holds two bodies (or a body and the world) rigidly together.</summary>
public sealed class FixedJoint : Joint
{
    private protected override IEnumerable<Constraint> Build(JointFrame f)
    {
        var ball = f.Ball();
        var angle = f.Make<FixedAngle>();
        angle.Initialize();
        return [ball, angle];
    }
}
