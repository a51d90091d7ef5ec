using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>
/// A shape in the world. A trigger sends enter, stay and leave to its object; a query-only collider is hit by
/// casts but blocks nobody.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    bool queryOnly;
    bool countsAsAgent;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set => Set(ref isTrigger, value);
    }

    public bool QueryOnly
    {
        get => queryOnly;
        set => Set(ref queryOnly, value);
    }

    /// <summary>Triggers notice this collider as they notice bodies and controllers (walking agents use it).</summary>
    public bool CountsAsAgent
    {
        get => countsAsAgent;
        set => Set(ref countsAsAgent, value);
    }

    public Vector3 Center
    {
        get => center;
        set => Set(ref center, value);
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetInParent<Rigidbody>();

    // Physics state, owned by the world ------------------------------------------------------------------

    internal int ShapeVersion;
    internal PhysicsWorld.ColliderState? State;

    /// <summary>Whether it takes part in contacts and blocks the character controller.</summary>
    internal bool IsSolid => !isTrigger && !queryOnly;

    internal virtual bool IsController => false;

    /// <summary>The shape in the collider's own frame, scaled by <paramref name="scale"/>, centred at its origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ShapeVersion++;
        if (State is not null)
            Physics.MarkDirty(this);
        ShapeChanged();
    }

    private protected virtual void ShapeChanged() { }

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);

    protected internal override void OnDestroy() => Physics.Unregister(this);

    internal static float Abs(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(
            new JVector(
                MathF.Max(Abs(size.X * scale.X), 1e-3f),
                MathF.Max(Abs(size.Y * scale.Y), 1e-3f),
                MathF.Max(Abs(size.Z * scale.Z), 1e-3f)
            )
        );
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(Abs(scale.X), MathF.Max(Abs(scale.Y), Abs(scale.Z)));
        return new SphereShape(MathF.Max(radius * s, 1e-3f));
    }
}

public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => Set(ref height, value);
    }

    /// <summary>0 along x, 1 along y, 2 along z.</summary>
    public int Direction
    {
        get => direction;
        set => Set(ref direction, Math.Clamp(value, 0, 2));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, acrossA, acrossB) = direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        float r = MathF.Max(radius * MathF.Max(Abs(acrossA), Abs(acrossB)), 1e-3f);
        float h = MathF.Max(height * Abs(along), 2 * r);
        var capsule = new CapsuleShape(r, h - 2 * r);
        // The capsule shape runs along y; turn it onto the chosen axis.
        return direction switch
        {
            0 => new TransformedShape(
                capsule,
                JVector.Zero,
                JMatrix.CreateRotationMatrix(JVector.UnitZ, MathF.PI / 2)
            ),
            2 => new TransformedShape(
                capsule,
                JVector.Zero,
                JMatrix.CreateRotationMatrix(JVector.UnitX, MathF.PI / 2)
            ),
            _ => capsule,
        };
    }
}
