using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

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
/// next physics step. What one resident does differently is its <see cref="ResidentDesign"/>.
/// </summary>
public abstract partial class ResidentAI(ResidentDesign design) : Component
{
    public ResidentDesign Design { get; } = design;
    public Resident Who => Design.Who;

    // Patrol ------------------------------------------------------------------------------------------------
    /// <summary>Selects the next navigation point: n goes to point ceil(n/2).</summary>
    public float number;
    public Transform? target;
    public float walkSpeed;
    public float walkAnimSpeed;
    public float vossasFollowSpeed;
    public float vossasAnimFollowSpeed;

    /// <summary>Radians a second, turning toward the player or a target.</summary>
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

    // The scene's wiring ------------------------------------------------------------------------------------
    /// <summary>The rig whose head follows the player (its <see cref="LookAtMotor"/>).</summary>
    public required GameObject boneController;
    public required GameObject gameController;

    /// <summary>Where the player's distance is measured from.</summary>
    public required Transform eye;

    /// <summary>What the head looks at; the guests then measure the player from the camera through it.</summary>
    public required Transform playerPos;

    /// <summary>The point on the player that the hosts measure to.</summary>
    public Transform? playerDistPoint;

    /// <summary>The player ("Player", found at the start).</summary>
    public Transform? player;

    /// <summary>Grandpa's chase target ("PlayerSee", found at the start).</summary>
    public Transform? playerSeePoint;

    /// <summary>The other three residents' root objects.</summary>
    public required GameObject[] others;

    /// <summary>Carries the clips and the footsteps.</summary>
    public required GameObject animationHolder;

    /// <summary>Carries the player's <see cref="soundEffects"/>.</summary>
    public required GameObject playerSounds;

    /// <summary>The resident's voice (an <see cref="ITalkSounds"/>).</summary>
    public required GameObject talkSounds;

    /// <summary>Carries the hunt music's <see cref="fadeUpDownVossaHunt"/>.</summary>
    public required GameObject huntMusicHolder;
    public required Transform doorRay;

    /// <summary>The hosts' ray that decides which way they turn when they grab the player.</summary>
    public Transform? RotateRay;
    public required Transform checkGround;

    /// <summary>The crouch button (its <see cref="playerCrawl"/>) and the object that shows it.</summary>
    public required GameObject playerHukaKnapp;
    public required GameObject playerHukaKnappParent;

    /// <summary>The hosts' capture stinger, shown as they grab, and the house music it replaces.</summary>
    public GameObject? playerCaptureSound;
    public GameObject? InGameMusic;

    public NavMeshAgent navComponent = null!;

    /// <summary>The navigation points, found by name: "Nav1".., "BuckNav1".., "vossaNav1".., "granpaNav1"..</summary>
    public Transform?[] nav = [];

    bool created;

    // Reached through the wiring -----------------------------------------------------------------------------
    protected Animator Clips => animationHolder.Require<Animator>();
    protected LookAtMotor? Head => boneController.Get<LookAtMotor>();
    protected fadeUpDownVossaHunt Music => huntMusicHolder.Require<fadeUpDownVossaHunt>();
    protected playerCrawl Crouch => playerHukaKnapp.Require<playerCrawl>();
    protected FPSControllerNEW? Fps => player?.GameObject.Get<FPSControllerNEW>();
    protected playerCaught? Life => player?.GameObject.Get<playerCaught>();
    protected soundEffects PlayerSounds => playerSounds.Require<soundEffects>();
    protected int Difficulty => Settings.GetInt(SettingsKeys.Difficulty);
    protected bool Practice => Difficulty == (int)Engine.Settings.Difficulty.Practice;
    protected bool Still => navComponent.Velocity == Vector3.Zero;

    /// <summary>Whether another resident is catching the player: this one stands still meanwhile.</summary>
    public bool Frozen =>
        (Who != Resident.Bob && bobGetPlayer)
        || (Who != Resident.Buck && buckGetPlayer)
        || (Who != Resident.Vossa && vossaGetPlayer)
        || (Who != Resident.Grandpa && granpaGetPlayer);

    /// <summary>The flag by which this resident tells the others that it has the player.</summary>
    public ref bool GetPlayerFlag(Resident who)
    {
        switch (who)
        {
            case Resident.Bob:
                return ref bobGetPlayer;
            case Resident.Buck:
                return ref buckGetPlayer;
            case Resident.Vossa:
                return ref vossaGetPlayer;
            default:
                return ref granpaGetPlayer;
        }
    }

    /// <summary>The navigation point of that number (1-based), if it is there.</summary>
    public Transform? Point(int n) => n >= 1 && n <= nav.Length ? nav[n - 1] : null;

    /// <summary>Whether a point is there (a noise marker is destroyed once it has been replaced).</summary>
    protected static bool There(Transform? t) => t is not null && t.GameObject.Exists();

    bool Stopped => playerGetCaught || PlayerEscaped || PlayerDead;

    // Life cycle ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The agent and the points are taken as soon as the object is there, because the day's start and the
    /// deadly falls may call <see cref="newNav"/> and <see cref="playerFallDead"/> before the resident has
    /// ever been switched on.
    /// </summary>
    protected override void Awake() => TakeParts(noteMisses: false);

    void TakeParts(bool noteMisses)
    {
        navComponent ??= Get<NavMeshAgent>()!;
        if (nav.Length != Design.Points)
            nav = new Transform?[Design.Points];
        for (int i = 0; i < nav.Length; i++)
            if (!There(nav[i]))
            {
                var name = Design.PointStem + (i + 1);
                nav[i] = (noteMisses ? Find(name) : Scene.FindOptional(name))?.Transform;
            }
    }

    protected override void OnEnable()
    {
        TakeParts(noteMisses: false);
        target = Point(1);
        newNav();
    }

    /// <summary>The creation step, on the first enable.</summary>
    protected override void Start()
    {
        created = true;
        if (Head is { } head)
        {
            head.Target = playerPos;
            head.Enabled = false;
        }
        waypointStop = true;
        hitByGun = false;
        TakeParts(noteMisses: true);
        target = Point(Design.FirstPoint);
        if (PointForNumber() is { } chosen)
            target = chosen;
        player = Find("Player")?.Transform ?? player;
        if (Design.Guest)
            playerPos = Find("Main Camera")?.Transform ?? playerPos;
        if (Who == Resident.Grandpa)
            playerSeePoint = Find("PlayerSee")?.Transform ?? playerSeePoint;
        navComponent.Speed = walkSpeed;
        walkAnimSpeed = navComponent.Speed * Design.WalkClipPerSpeed;
        if (Design.Chase.TryGet(Difficulty, out var chase))
            (vossasFollowSpeed, vossasAnimFollowSpeed) = chase;
        if (Practice)
            navComponent.ObstacleAvoidance = ObstacleAvoidance.None;
    }

    /// <summary>Whether the creation step has run.</summary>
    public bool Created => created;

    // Operations ---------------------------------------------------------------------------------------------

    /// <summary>Chooses the target for the present <see cref="number"/> and resets the patrol state.</summary>
    public virtual void newNav()
    {
        TakeParts(noteMisses: false);
        if (Stopped || hitByGun)
            return;
        HeadFollow(false);
        hearObject = false;
        safeTimer = 0;
        StartRoutine(resetLockedDoorSee());
        Clips[Design.WalkClip].Speed = walkAnimSpeed;
        if (navComponent is not null)
            navComponent.Speed = walkSpeed;
        OnNewNav();
        if (PointForNumber() is { } chosen)
            target = chosen;
    }

    /// <summary>The point that <see cref="number"/> selects: 1 and 2 the first, 3 and 4 the second, and so on.</summary>
    Transform? PointForNumber()
    {
        if (number != MathF.Floor(number) || number < 1 || number > Design.MaxNumber)
            return null;
        return Point((int)MathF.Ceiling(number / 2));
    }

    /// <summary>The player fell to death or blew up: this resident stops where it stands.</summary>
    public virtual void playerFallDead()
    {
        TakeParts(noteMisses: false);
        playerGetCaught = true;
        if (navComponent is not null)
            navComponent.Speed = 0;
        Clips.CrossFade("idle");
    }

    /// <summary>Stops the resident for good (an escape, a game-over scene) and the head's following.</summary>
    public void disableHeadFollow()
    {
        HeadFollow(false);
        PlayerEscaped = true;
        PlayerDead = true;
    }

    public void disableOnlyHeadFollow() => HeadFollow(false);

    protected void HeadFollow(bool on)
    {
        if (Head is { } head)
            head.Enabled = on;
    }

    public IEnumerator<Wait?> resetLockedDoorSee()
    {
        yield return Seconds(0.5f);
        stopSeeLockedDoor = false;
    }

    public const float CleanUpAfter = 15f;

    /// <summary>After a noise has been looked into, the knocked-over props are put back.</summary>
    public IEnumerator<Wait?> cleaning()
    {
        yield return Seconds(CleanUpAfter);
        if (gameController.Get<IFurnitureCleanUp>() is { } props)
            StartRoutine(props.cleanUp());
    }

    // Places for what only one resident does ------------------------------------------------------------------

    /// <summary>
    /// The resident has come to its point (1-based) on patrol; true if it dealt with the point itself, so that
    /// the ordinary arrival does not follow.
    /// </summary>
    protected virtual bool Arrived(int point) => false;

    /// <summary>What the resident also puts right when it takes a new point.</summary>
    protected virtual void OnNewNav() { }

    /// <summary>The resident's own doings in each physics step, after the arrival and before the wait.</summary>
    protected virtual void OwnStep() { }

    /// <summary>Whether the resident is busy standing still on purpose, so the stand-still timer waits.</summary>
    protected virtual bool StandingOnPurpose => false;

    protected int Draw(int from, int to) => Random.Range(from, to + 1);

    /// <summary>A new number from 1 to the resident's highest, and the point it gives.</summary>
    protected void NewPoint(int from = 1)
    {
        number = Draw(from, Design.MaxNumber);
        newNav();
    }
}

public sealed class EnemyAIBob() : ResidentAI(ResidentDesign.Bob)
{
    /// <summary>The rat poison is in his coffee; cleared at the end of the day.</summary>
    public bool poisonKaffe;
}

public sealed class EnemyAIBuck() : ResidentAI(ResidentDesign.Buck)
{
    /// <summary>Buck's chase once the player is out of the cage: his speed and the pace of his clip.</summary>
    public static readonly ByDifficulty<(float Speed, float Clip)> ChaseAfterCage = new(
        Easy: (3, 0.5f),
        Normal: (4.5f, 0.75f),
        Hard: (6, 1),
        Extreme: (8.5f, 1.4166666f),
        Practice: (4, 0.6666667f)
    );

    public void setBuckSpeed()
    {
        if (ChaseAfterCage.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var chase))
            (vossasFollowSpeed, vossasAnimFollowSpeed) = chase;
    }
}

public sealed class EnemyAIVossa() : ResidentAI(ResidentDesign.Vossa);

public sealed class EnemyAIGrandpa() : ResidentAI(ResidentDesign.Grandpa);
