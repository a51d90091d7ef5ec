using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>A body that moves by the simulation, or by its transform while kinematic.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    public void AddForceAtPosition(
        Vector3 force,
        Vector3 position,
        ForceMode mode = ForceMode.Force
    ) { }

    public void AddExplosionForce(
        float force,
        Vector3 position,
        float radius,
        float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force
    ) { }
}
