using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>The four people who live in the house.</summary>
public enum Resident
{
    Bob,
    Buck,
    Vossa,
    Grandpa,
}

/// <summary>
/// The one design of the residents' minds: public flags and timers advanced each physics step, with no state
/// machine of its own. The rest of the game reads and writes these fields; the resident acts on them in its
/// next physics step.
/// </summary>
public abstract class ResidentAI : Component
{
    public abstract Resident Who { get; }

    // Patrol ------------------------------------------------------------------------------------------------
    /// <summary>Selects the next navigation point: n goes to point ceil(n/2).</summary>
    public float number;
    public Transform? target;
    public float walkSpeed;
    public float walkAnimSpeed;
    public float vossasFollowSpeed;
    public float vossasAnimFollowSpeed;
    public float speed;
    public float distanceWaypoint;
    public float distance;
    public float attackDistance;
    public float safeTimer;
    public float safeTimerStandStill;
    public float timer;
    public bool waypointStop;
    public bool waypointStart = true;
    public bool moving;
    public bool stopWalk;

    // Hearing and search ------------------------------------------------------------------------------------
    public bool hearObject;
    public bool startTimerSearch;
    public bool searching;
    public float timerSearch;
    public bool resetSafeTimer;

    // Sight and chase ---------------------------------------------------------------------------------------
    public bool isFollow;
    public bool seePlayer;
    public bool huntPlayer;
    public bool seePlayerTimer;
    public float timerSee;
    public bool seeDoor;
    public bool notSeeDoor;
    public float seeClosedDoorTimer;
    public bool stopSeeLockedDoor;

    // Whereabouts, written by the volumes of the house ------------------------------------------------------
    public bool playerHiding;
    public bool playerHidingNotTouch;
    public bool playerBur;
    public bool walkingWater;
    public bool playerNear;
    public bool gonnaSmack;
    public float seeMorvaneMaskToLong;

    // The catch and its hand-over ---------------------------------------------------------------------------
    public bool playerGetCaught;
    public bool attackingPlayer;
    public bool dontHitPlayer;

    /// <summary>Set in the scene: this resident's catch is the hit catch, which costs life.</summary>
    public bool playerCaughtLastTime;
    public bool bobGetPlayer;
    public bool buckGetPlayer;
    public bool vossaGetPlayer;
    public bool granpaGetPlayer;
    public bool haveRotated;
    public bool willRotateL;
    public bool willRotateR;
    public float rotateTimer;

    // Stopped for good, knocked out -------------------------------------------------------------------------
    public bool PlayerEscaped;
    public bool PlayerDead;
    public bool hitByGun;
    public bool ragdollSpawn;

    public NavMeshAgent navComponent = null!;

    /// <summary>Chooses the target for the present <see cref="number"/> and resets the patrol state.</summary>
    public virtual void newNav() { }

    /// <summary>The player fell to death or blew up: this resident stops where it stands.</summary>
    public virtual void playerFallDead() { }

    /// <summary>Stops the resident for good (an escape, a game-over scene) and the head's following.</summary>
    public void disableHeadFollow() { }

    public void disableOnlyHeadFollow() { }
}

public sealed class EnemyAIBob : ResidentAI
{
    public override Resident Who => Resident.Bob;
}

public sealed class EnemyAIBuck : ResidentAI
{
    public override Resident Who => Resident.Buck;
}

public sealed class EnemyAIVossa : ResidentAI
{
    public override Resident Who => Resident.Vossa;
}

public sealed class EnemyAIGrandpa : ResidentAI
{
    public override Resident Who => Resident.Grandpa;
}
