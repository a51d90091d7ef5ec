using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Animation;

/// <summary>Turns a rig's head toward a target while enabled, on top of whatever clip plays.</summary>
public sealed class LookAtMotor : Component
{
    public Transform? Target;
}
