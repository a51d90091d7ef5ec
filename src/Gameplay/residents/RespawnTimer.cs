using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The one design of the residents' respawn timers, all on the game controller: a knocked-out resident comes
/// back after the difficulty's time, and at the end of a day every resident is put back at once, at a start
/// point away from the floor the player is on.
/// </summary>
public abstract class RespawnTimer : Component
{
    public float timerCount;
    public bool startTimer;
    public bool startTimer2;
    public float RandomNR;

    /// <summary>The day is ending: bring the resident back at once.</summary>
    public bool playerDead;

    // The floor the player last entered; exactly one is true.
    public bool playerOnCellarFloor;
    public bool playerOnFirstFloor;
    public bool playerOnSecondFloor;
    public bool playerOnThirdFloor;
    public bool playerOnFourthFloor;
}

/// <summary>Bob's.</summary>
public sealed class vossaRestart : RespawnTimer { }

/// <summary>Buck's.</summary>
public sealed class granpaRestart : RespawnTimer { }

/// <summary>Vossa's.</summary>
public sealed class vossaRestartReal : RespawnTimer { }

/// <summary>Grandpa's.</summary>
public sealed class granpaRestartReal : RespawnTimer { }
