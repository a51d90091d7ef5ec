using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>Layer numbers and masks. A mask has bit n set for layer n.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFx = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Ui = 5;

    /// <summary>The player's sight points: the ceiling ray skips them.</summary>
    public const int SightPoints = 8;

    /// <summary>The player's capsule and the residents' bodies: sight lines skip them.</summary>
    public const int Bodies = 10;

    public const int All = ~0;

    /// <summary>What a cast hits when no mask is given: everything but "ignore raycast".</summary>
    public const int DefaultMask = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers)
            m |= 1 << l;
        return m;
    }

    public static int AllExcept(params int[] layers) => ~Mask(layers);
}

public enum ForceMode
{
    /// <summary>Applied over one fixed step: the velocity changes by force × 0.02 / mass.</summary>
    Force,
    Impulse,
    VelocityChange,
    Acceleration,
}

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly Transform Transform => Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>A contact between two bodies, as reported to a collision step.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}

/// <summary>What a character controller touched during a move.</summary>
public sealed class ControllerColliderHit
{
    public required CharacterController Controller { get; init; }
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 MoveDirection { get; init; }
    public float MoveLength { get; init; }
}
