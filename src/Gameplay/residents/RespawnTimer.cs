using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The one design of the residents' respawn timers, all on the game controller: a knocked-out resident comes
/// back after the difficulty's time, and at the end of a day every resident is put back at once, at a start
/// point away from the floor the player is on.
/// </summary>
public abstract class RespawnTimer : Component
{
    /// <summary>The short knock-out (a fall, a break); practice leaves the count as it is.</summary>
    public static readonly ByDifficulty<float?> ShortTime = new(
        Easy: 90,
        Normal: 30,
        Hard: 0,
        Extreme: 0,
        Practice: null
    );

    /// <summary>The long knock-out (shot, blown up).</summary>
    public static readonly ByDifficulty<float?> LongTime = new(
        Easy: 120,
        Normal: 60,
        Hard: 30,
        Extreme: 15,
        Practice: null
    );

    /// <summary>What the count is set to once the resident is back.</summary>
    public const float AfterRespawn = 30f;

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

    /// <summary>The resident's root object, the object with its eye, its visible body, its four start points.</summary>
    public GameObject? root;
    public GameObject? eye;
    public GameObject? body;
    public Transform[] StartPos = [];

    /// <summary>Says whether an escape is under way; no resident comes back during one.</summary>
    public Func<bool> playerWon = () => false;

    /// <summary>
    /// The start point (1 to 4) for each drawn number (rows 1 to 4) and the player's floor (columns: cellar,
    /// first, second, third, fourth).
    /// </summary>
    protected abstract int[,] Starts { get; }

    /// <summary>Bob and Vossa: each number has its point, and the one floor on which it gives way to another.</summary>
    protected static readonly int[,] BobAndVossa =
    {
        { 4, 2, 2, 2, 2 },
        { 1, 1, 1, 1, 2 },
        { 4, 4, 4, 1, 4 },
        { 3, 3, 4, 3, 3 },
    };

    protected static readonly int[,] BuckStarts =
    {
        { 1, 1, 1, 1, 2 },
        { 4, 4, 4, 1, 4 },
        { 1, 1, 4, 1, 1 },
        { 3, 1, 3, 3, 3 },
    };

    protected static readonly int[,] GrandpaStarts =
    {
        { 3, 1, 2, 4, 3 },
        { 1, 3, 1, 3, 2 },
        { 4, 2, 4, 2, 4 },
        { 3, 1, 2, 4, 3 },
    };

    int Floor =>
        playerOnCellarFloor ? 0
        : playerOnFirstFloor ? 1
        : playerOnSecondFloor ? 2
        : playerOnThirdFloor ? 3
        : playerOnFourthFloor ? 4
        : 1;

    /// <summary>The start point for a drawn number (1 to 4) with the player on the present floor.</summary>
    public int StartFor(int drawn) => Starts[drawn - 1, Floor];

    protected override void Start() => playerOnFirstFloor = true;

    public virtual void setTime()
    {
        if (ShortTime.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var t) && t is { } s)
            timerCount = s;
    }

    public virtual void setTime2()
    {
        if (LongTime.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var t) && t is { } s)
            timerCount = s;
    }

    protected override void Update()
    {
        if (startTimer || playerDead)
            timerCount -= Time.DeltaTime;
        if ((timerCount < 0 || playerDead) && !playerWon())
        {
            Respawn();
            startTimer = false;
        }
        if (startTimer2 || playerDead)
            timerCount -= Time.DeltaTime;
        if ((timerCount < 0 || playerDead) && !playerWon())
        {
            Respawn();
            startTimer2 = false;
        }
    }

    void Respawn()
    {
        int drawn = Random.Range(1, 5);
        RandomNR = drawn;
        if (root is not null)
        {
            root.SetActive(false);
            if (StartPos.Length == 4)
                root.Transform.Position = StartPos[StartFor(drawn) - 1].Position;
            root.SetActive(true);
        }
        body?.SetActive(true);
        playerDead = false;
        noArrow();
    }

    /// <summary>Puts the resident back on patrol with its knock-out forgotten.</summary>
    public virtual void noArrow()
    {
        if (root?.Get<ResidentAI>() is { } ai)
        {
            ai.hitByGun = ai.ragdollSpawn = ai.huntPlayer = ai.seePlayer = false;
            ai.isFollow = false;
            ai.waypointStop = true;
            // The one other resident whose hold is let go.
            if (ai.Who is Resident.Bob or Resident.Vossa)
                ai.buckGetPlayer = false;
            else
                ai.bobGetPlayer = false;
            ai.hearObject = false;
            eye?.Get<SightSensor>()?.lightOn();
            ai.Enabled = true;
            ai.disableOnlyHeadFollow();
        }
        timerCount = AfterRespawn;
    }
}

/// <summary>Bob's.</summary>
public sealed class vossaRestart : RespawnTimer
{
    protected override int[,] Starts => BobAndVossa;
}

/// <summary>Buck's.</summary>
public sealed class granpaRestart : RespawnTimer
{
    protected override int[,] Starts => BuckStarts;
}

/// <summary>Vossa's.</summary>
public sealed class vossaRestartReal : RespawnTimer
{
    protected override int[,] Starts => BobAndVossa;
}

/// <summary>Grandpa's.</summary>
public sealed class granpaRestartReal : RespawnTimer
{
    protected override int[,] Starts => GrandpaStarts;
}
