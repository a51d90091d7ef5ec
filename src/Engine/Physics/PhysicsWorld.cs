using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>Bodies, colliders, triggers and casts of the running scene.</summary>
public sealed class PhysicsWorld
{
    readonly Game game;

    internal PhysicsWorld(Game game) => this.game = game;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Called before the components' physics steps: remembers poses for smooth drawing.</summary>
    internal void BeginStep() { }

    /// <summary>Simulates one fixed step, then sends trigger and collision events.</summary>
    internal void Step(float dt) { }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask
    )
    {
        hit = default;
        return false;
    }

    public bool Linecast(
        Vector3 from,
        Vector3 to,
        out RaycastHit hit,
        int layerMask = Layers.DefaultMask
    )
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, d / len, out hit, len, layerMask);
    }

    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All) =>
        [];

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true) { }

    internal Game Game => game;
}
