using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Props;

/// <summary>
/// The house in the dark: while its object is shown the mains lights give nothing, and when it is hidden again
/// they come back. Candles, the boiler's fire and the lanterns burn on.
/// </summary>
public sealed class PowerCut : Component
{
    protected override void OnEnable() => Game.Render.Power = 0f;

    protected override void OnDisable() => Game.Render.Power = 1f;
}

/// <summary>
/// Something hung from a pin on a moving arm (a grating on its chains, a pan on its hangers): whatever the arm
/// does, it keeps the world rotation it was built with, as a weight on chains would.
/// </summary>
public sealed class HangsLevel : Component
{
    /// <summary>The world rotation it hangs at.</summary>
    public Quaternion Level = Quaternion.Identity;

    protected override void LateUpdate() => Transform.Rotation = Level;
}
