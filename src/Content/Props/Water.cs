using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Props;

/// <summary>
/// Running water: slides its surface along <see cref="Direction"/> and steps it back by one repeat of its
/// texture, so the ripples flow on for ever with no jump. The surface is laid one repeat longer than the
/// stream, upstream, so that its ends stay hidden in the banks.
/// </summary>
public sealed class FlowingWater : Component
{
    /// <summary>Units a second.</summary>
    public float Speed = 0.8f;

    /// <summary>Length of one repeat of the surface's pattern along the flow.</summary>
    public float Period = 7f;

    public Vector3 Direction = Vector3.UnitX;

    Vector3 start;
    float travelled;

    protected override void Start() => start = Transform.LocalPosition;

    protected override void Update()
    {
        if (Period <= 0 || !float.IsFinite(Speed))
            return;
        travelled = (travelled + Speed * Time.DeltaTime) % Period;
        if (travelled < 0)
            travelled += Period;
        Transform.LocalPosition = start + Direction * travelled;
    }
}
