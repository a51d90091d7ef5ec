using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Run;

/// <summary>
/// Holds the player's life and the flags by which the events that end a day are reported: a resident's or
/// the beetle's catch, a deadly fall, an explosion.
/// </summary>
public sealed class playerCaught : Component
{
    /// <summary>100 when the scene loads; capped at 100 by the bandage, never clamped at 0.</summary>
    public float playerLife = 100f;

    public bool bobTakePlayer;
    public bool buckTakePlayer;
    public bool vossaTakePlayer;
    public bool granpaTakePlayer;

    /// <summary>A resident's short catch: the view narrows as the caught sequence begins.</summary>
    public bool startFOV;
    public bool playerFallDead;
    public bool explodingPlayer;

    /// <summary>All four residents hold the player at once: a deadly fall then costs nothing more.</summary>
    public bool AllResidentsHold =>
        bobTakePlayer && buckTakePlayer && vossaTakePlayer && granpaTakePlayer;
}

/// <summary>How much life each cause takes or gives, by difficulty.</summary>
public static class PlayerLife
{
    public static readonly ByDifficulty<float> Catch = new(
        Easy: 10,
        Normal: 20,
        Hard: 35,
        Extreme: 50,
        Practice: 20
    );
    public static readonly ByDifficulty<float> DeadlyFall = new(
        Easy: 10,
        Normal: 20,
        Hard: 35,
        Extreme: 50,
        Practice: 20
    );
    public static readonly ByDifficulty<float> Explosion = new(
        Easy: 20,
        Normal: 40,
        Hard: 50,
        Extreme: 60,
        Practice: 40
    );
    public static readonly ByDifficulty<float> HardLanding = new(
        Easy: 5,
        Normal: 10,
        Hard: 25,
        Extreme: 35,
        Practice: 10
    );
    public static readonly ByDifficulty<float> Bandage = new(
        Easy: 50,
        Normal: 30,
        Hard: 20,
        Extreme: 20,
        Practice: 30
    );
}
