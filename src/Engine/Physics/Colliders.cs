using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>
/// A shape in the world. A trigger sends enter, stay and leave to its object; a query-only collider is hit by
/// casts but blocks nobody.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool QueryOnly { get; set; }
    public Vector3 Center { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>0 along x, 1 along y, 2 along z.</summary>
    public int Direction { get; set; } = 1;
}
