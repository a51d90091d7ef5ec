using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The one design of the residents' eyes: three sight lines to the player each frame, judged by a range that
/// is compared with squared distances and a half-angle, both set by difficulty, light and dark corners.
/// </summary>
public abstract class SightSensor : Component
{
    /// <summary>Compared with the squared distance to a point on the player: 550 reaches about 23.45.</summary>
    public float seeRange;
    public float SeeAngle;
    public bool setPlayerRun;

    /// <summary>Written each physics step by the player's controller.</summary>
    public bool playerRun;
    public bool LightsOff;

    public virtual void lightOn() { }

    public virtual void lightOff() { }

    public virtual void PlayerhideShadow() { }

    public virtual void PlayerUnhideShadow() { }
}

public sealed class BobEye : SightSensor { }

public sealed class BuckEye : SightSensor { }

public sealed class EnemyEye : SightSensor { }

public sealed class EnemyEyeGranpa : SightSensor { }
