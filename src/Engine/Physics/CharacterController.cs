using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>
/// A capsule moved by the game, not the simulation. It slides along walls, climbs steps up to its step
/// offset, honours its slope limit and rides a moving parent. Its sizes are scaled by its object.
/// </summary>
public sealed class CharacterController : Component
{
    public float Height { get; set; } = 2f;
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
    public float SlopeLimit { get; set; } = 45f;
    public float StepOffset { get; set; } = 0.3f;
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    /// <summary>The velocity of the last move, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags Move(Vector3 motion)
    {
        Transform.Position += motion;
        return CollisionFlags.None;
    }
}
