using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>A resident's footsteps and action sounds, raised by the events of its clips.</summary>
public sealed class VossaFootstep : Component
{
    public bool walkGrus;
    public bool walkFloor;
    public bool walkWater;

    /// <summary>A foot comes down (a clip event).</summary>
    public void step() { }
}

/// <summary>Grandpa's footsteps, raised by the events of his clips.</summary>
public sealed class GranpaFootstep : Component
{
    public bool walkGrus;

    public void step() { }
}
