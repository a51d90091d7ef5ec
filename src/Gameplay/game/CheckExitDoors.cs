using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.Run;

/// <summary>The three ways out of the house, in the order of a resident's stand points.</summary>
public enum Exit
{
    Entrance,
    Cellar,
    Roof,
}

/// <summary>
/// One resident as the exit checker sees it: its root, the object with its body's renderers, its rig; for the
/// escape endings, the clips it plays and where it stands at each exit (in <see cref="Exit"/> order).
/// </summary>
public sealed record ResidentParts(GameObject Root, GameObject Skin, GameObject Bone)
{
    public Animator? Anim { get; init; }
    public Transform?[] StandPoints { get; init; } = new Transform?[3];

    public ResidentAI? Ai => Root.Get<ResidentAI>();
}

/// <summary>
/// The exit-door checker on the game controller. When the game starts it arms the difficulty's traps and
/// hides what must not take part: all four residents in practice, the two guests whenever the option is off.
/// It holds the exit locks, answers the three exit doors, and plays the escape ending of the door the player
/// leaves by, which ends in the menu.
/// </summary>
public class CheckExitDoors : Component
{
    /// <summary>The exits' locks: each padlock opened with its key, and the entrance's beam lifted by a weight.</summary>
    public bool RedPadlock,
        BluePadlock,
        GreenPadlock,
        balkLockEntre;

    /// <summary>What each difficulty arms: how many laser traps, which creaking-floor set, how many detectors.</summary>
    public static readonly ByDifficulty<Armed> Traps = new(
        Easy: new(1, false, false, 0),
        Normal: new(3, true, false, 0),
        Hard: new(5, true, false, 1),
        Extreme: new(9, false, true, 3),
        Practice: new(3, true, false, 0)
    );

    public readonly record struct Armed(int Lasers, bool Creaks, bool ExtremeCreaks, int Detectors);

    /// <summary>A refusal text stays this long after the last refused press.</summary>
    public const float TextSeconds = 3f;

    /// <summary>The exit doors' meshes are built lying down: each open door is set to these absolute angles.</summary>
    public static readonly Vector3 HallDoorOpen = new(-90, 0, 103);
    public static readonly Vector3 CellarDoorOpen = new(-90, 0, -97.4f);

    /// <summary>Carries the inventory and the way back to the menu; this object when unset.</summary>
    public GameObject? gameController;
    public GameObject? blackScreen;
    public Image? blackScreenFade;
    public GameObject? CongratulationsText;
    public Graphic? CongratulationsTextFade;
    public GameObject? player;
    public GameObject? EntreEscapeScene,
        CellarEscapeScene,
        RoofEscapeScene;

    public required ResidentParts Bob;
    public required ResidentParts Buck;
    public required ResidentParts vossa;
    public required ResidentParts granpa;

    public GameObject?[] laserTrap = [];
    public GameObject? KnarrGolv;
    public GameObject? KnarrGolvExtreme;
    public GameObject?[] motionDec = [];

    // The controls and displays that an ending hides, in this order.
    public GameObject? joystick,
        swipe,
        pickUpButton,
        openDoorButton,
        healthbar,
        optionButton,
        crouchButton,
        gunButton,
        inventory,
        handObjects,
        jumpButton,
        dynamiteButton;

    public GameObject? FadeInBackyardSound,
        FadeInRoofSound,
        FadeOutSound;
    public GameObject? MusicHolder;
    public GameObject? EscapeMusic;

    public bool textOn;
    public float texttimer;
    public GameObject? doorIsLockedText;
    public GameObject? YouCantLeaveYetText;

    /// <summary>Set while an escape ending runs; the respawn timers and explosions hold back meanwhile.</summary>
    public bool playerWon;

    /// <summary>Switches that start an ending from the scene; <see cref="testOK"/> lets only one through.</summary>
    public bool testEntreEscape,
        testCellarEscape,
        testRoofEscape,
        testOK;

    /// <summary>The ragdolls left by Buck at the entrance and by Bob on the roof.</summary>
    public Template? buckRagdoll,
        bobRagdoll;
    public GameObject? ExitDoorHall,
        ExitDoorCellar;
    public GameObject? electricSparkle;

    /// <summary>Keeps the player off the roof's edge; the roof ending takes it away.</summary>
    public GameObject? stopColliderTak;

    /// <summary>What Bob and Buck leave when knocked out; the guests' are the end of day's guest leftovers.</summary>
    public static readonly string[] RagdollClones =
    [
        "BuckParentRagdoll(Clone)",
        "BobParentRagdoll(Clone)",
    ];

    GameObject Controller => gameController ?? GameObject;
    InventorySystem? Inventory => Controller.Get<InventorySystem>();
    bool Guests => Settings.GetInt(SettingsKeys.Guests) == 1;

    protected override void Start()
    {
        int difficulty = Settings.GetInt(SettingsKeys.Difficulty);
        // Unset reads as easy; a value outside the five arms nothing.
        var arm = Traps.TryGet(difficulty, out var t) ? t : default;
        for (int i = 0; i < arm.Lasers && i < laserTrap.Length; i++)
            laserTrap[i]?.SetActive(true);
        if (arm.Creaks)
            KnarrGolv?.SetActive(true);
        if (arm.ExtremeCreaks)
            KnarrGolvExtreme?.SetActive(true);
        for (int i = 0; i < arm.Detectors && i < motionDec.Length; i++)
            motionDec[i]?.SetActive(true);

        bool practice = difficulty == (int)Difficulty.Practice;
        if (practice)
        {
            Hide(Bob);
            Hide(Buck);
        }
        // Practice makes all four intangible and invisible: a guests setting stored on before practice was
        // chosen must not bring the guests into it.
        if (practice || !Guests)
        {
            Hide(vossa);
            Hide(granpa);
        }
    }

    /// <summary>Intangible and invisible, but still in the scene: its first collider, its skin, its rig.</summary>
    static void Hide(ResidentParts r)
    {
        if (r.Root.Get<Collider>() is { } first)
            first.Enabled = false;
        foreach (var renderer in r.Skin.GetAllInChildren<MeshRenderer>())
            renderer.Enabled = false;
        r.Bone.SetActive(false);
    }

    protected override void Update()
    {
        if (textOn)
        {
            texttimer += Time.DeltaTime;
            if (texttimer > TextSeconds)
            {
                textOn = false;
                textTimer();
            }
        }
        if (testEntreEscape && !testOK)
        {
            testEntreEscape = false;
            testOK = true;
            StartRoutine(playerEscapeEntre());
        }
        if (testCellarEscape && !testOK)
        {
            testCellarEscape = false;
            testOK = true;
            StartRoutine(playerEscapeCellar());
        }
        if (testRoofEscape && !testOK)
        {
            testRoofEscape = false;
            testOK = true;
            StartRoutine(playerEscapeRoof());
        }
    }

    // The exit doors --------------------------------------------------------------------------------------

    public virtual void CheckEntreDoor() => Check(RedPadlock && balkLockEntre, Exit.Entrance);

    public virtual void CheckRoofDoor() => Check(BluePadlock, Exit.Roof);

    public virtual void CheckCellarDoor() => Check(GreenPadlock, Exit.Cellar);

    /// <summary>Lets the player out with the door's locks open and the three treasures carried; keeps them.</summary>
    void Check(bool unlocked, Exit exit)
    {
        if (!unlocked)
        {
            Refuse(doorIsLockedText);
            return;
        }
        if (!Carried(ItemKind.painting))
        {
            Refuse(YouCantLeaveYetText);
            return;
        }
        if (!Carried(ItemKind.diamond) || !Carried(ItemKind.goldcoin))
            return;
        StartRoutine(
            exit switch
            {
                Exit.Entrance => playerEscapeEntre(),
                Exit.Cellar => playerEscapeCellar(),
                _ => playerEscapeRoof(),
            }
        );
    }

    bool Carried(ItemKind kind) => Inventory?[kind] is { } g && (g.hand || g.place1 || g.place2);

    void Refuse(GameObject? text)
    {
        text?.SetActive(true);
        textOn = true;
        texttimer = 0;
    }

    /// <summary>Hides both refusal texts.</summary>
    public virtual void textTimer()
    {
        texttimer = 0;
        doorIsLockedText?.SetActive(false);
        YouCantLeaveYetText?.SetActive(false);
    }

    // The escape endings ----------------------------------------------------------------------------------

    /// <summary>Bob turns on Buck in the hall; Buck goes down unless a shot has him already.</summary>
    public virtual IEnumerator<Wait?> playerEscapeEntre() =>
        DoorEnding(
            Exit.Entrance,
            7f,
            ("BobHitBuck", "BuckHitBob", "Look", "search"),
            buckFalls: true
        );

    /// <summary>The residents stand and watch the player go by the cellar.</summary>
    public virtual IEnumerator<Wait?> playerEscapeCellar() =>
        DoorEnding(Exit.Cellar, 9f, ("idle", "idle", "idle", "idle"), buckFalls: false);

    /// <summary>
    /// The two endings at a door: the residents play their clips there as the picture fades in, Buck falls
    /// 11 s later at the entrance, and the words come up. Practice shows only the set.
    /// </summary>
    IEnumerator<Wait?> DoorEnding(
        Exit exit,
        float practiceWait,
        (string bob, string buck, string vossa, string granpa) clips,
        bool buckFalls
    )
    {
        bool practice = Opening(exit);
        yield return Seconds(2.5f);
        if (practice)
        {
            foreach (var w in PracticeEnding(practiceWait))
                yield return w;
            yield break;
        }
        PrepareCongratulations();
        Bob.Anim?.CrossFade(clips.bob);
        Buck.Anim?.CrossFade(clips.buck);
        GuestsTo(clips.vossa, clips.granpa);
        blackScreenFade?.CrossFadeAlpha(0f, 1f);
        yield return Seconds(11f);
        if (buckFalls)
        {
            FallAsRagdoll(Buck, buckRagdoll);
            yield return Seconds(3f);
        }
        foreach (var w in Closing())
            yield return w;
    }

    /// <summary>On the roof Buck's baton catches Bob in a shower of sparks.</summary>
    public virtual IEnumerator<Wait?> playerEscapeRoof()
    {
        bool practice = Opening(Exit.Roof);
        if (practice)
        {
            yield return Seconds(2.5f);
            foreach (var w in PracticeEnding(7f))
                yield return w;
            yield break;
        }
        yield return Seconds(1.5f);
        Bob.Anim?.CrossFade("BobGetElectric");
        Buck.Anim?.CrossFade("BuckElectricBob");
        GuestsTo("idle", "idle");
        if (CongratulationsTextFade is not null)
            CongratulationsTextFade.Alpha = 0f;
        CongratulationsText?.SetActive(true);
        yield return Seconds(1f);
        CongratulationsTextFade?.CrossFadeAlpha(0f, 0.1f);
        blackScreenFade?.CrossFadeAlpha(0f, 1f);
        yield return Seconds(1f);
        electricSparkle?.SetActive(true);
        yield return Seconds(5f);
        FallAsRagdoll(Bob, bobRagdoll);
        electricSparkle?.SetActive(false);
        yield return Seconds(3f);
        foreach (var w in Closing())
            yield return w;
    }

    /// <summary>
    /// What every ending does first: the black screen, the player gone, the set and the music, the door opened,
    /// the residents staged (or, in practice, only stopped), the controls hidden and the sound turned to the
    /// outside. Says whether this is practice.
    /// </summary>
    bool Opening(Exit exit)
    {
        bool practice = Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice;
        blackScreen?.SetActive(true);
        playerWon = true;
        player?.SetActive(false);
        var (set, door, open, fadeIn) = exit switch
        {
            Exit.Entrance => (EntreEscapeScene, ExitDoorHall, HallDoorOpen, FadeInBackyardSound),
            Exit.Cellar => (CellarEscapeScene, ExitDoorCellar, CellarDoorOpen, null),
            _ => (RoofEscapeScene, null, default(Vector3), FadeInRoofSound),
        };
        set?.SetActive(true);
        EscapeMusic?.SetActive(true);
        if (door is not null)
            door.Transform.EulerAngles = open;
        if (practice)
            StopResidents();
        else
            StageResidents(exit);
        foreach (var c in Controls)
            c?.SetActive(false);
        if (exit == Exit.Roof && !practice)
            stopColliderTak?.SetActive(false);
        if (MusicHolder?.Get<fadeUpDownVossaHunt>() is { } hunt)
            hunt.playerGameOver = true;
        if (fadeIn is not null)
        {
            backgroundSound.Fade(FadeOutSound, up: false);
            backgroundSound.Fade(fadeIn, up: true);
        }
        return practice;
    }

    GameObject?[] Controls =>
        [
            joystick,
            swipe,
            pickUpButton,
            openDoorButton,
            healthbar,
            optionButton,
            crouchButton,
            gunButton,
            inventory,
            handObjects,
            jumpButton,
            dynamiteButton,
        ];

    /// <summary>Practice shows no resident: their minds are only switched off, where they stand.</summary>
    void StopResidents()
    {
        StopPair(Bob, Buck);
        if (Guests)
            StopPair(vossa, granpa);
    }

    static void StopPair(params ResidentParts[] pair)
    {
        foreach (var r in pair)
            if (r.Ai?.navComponent is { } nav)
                nav.Enabled = false;
        foreach (var r in pair)
            if (r.Ai is { } ai)
                ai.Enabled = false;
    }

    /// <summary>Brings the residents into the ending's set, still and looking, at the exit's stand points.</summary>
    void StageResidents(Exit exit)
    {
        bool guests = Guests;
        ResidentParts[] cast = guests ? [Bob, Buck, vossa, granpa] : [Bob, Buck];
        foreach (var r in cast)
            r.Root.SetActive(true);
        foreach (var r in cast)
            r.Anim?.GameObject.SetActive(true);
        Still(Bob);
        Still(Buck);
        foreach (var r in new[] { Buck, Bob })
            if (r.Ai is { } ai)
                ai.hitByGun = false;
        Bob.Anim?.CrossFade("Look");
        Buck.Anim?.CrossFade("Look");
        if (guests)
        {
            Still(vossa);
            Still(granpa);
            foreach (var r in new[] { granpa, vossa })
                if (r.Ai is { } ai)
                    ai.hitByGun = false;
            GuestsTo("Look", "search");
        }
        foreach (var r in cast)
            if (r.StandPoints[(int)exit] is { } at)
            {
                r.Root.Transform.Teleport(at.Position);
                r.Root.Transform.Rotation = at.Rotation;
            }
        foreach (var name in guests ? RagdollClones.Concat(EndDay.GuestLeftovers) : RagdollClones)
            Destroy(Scene.FindOptional(name));
    }

    static void Still(ResidentParts r)
    {
        if (r.Ai is not { } ai)
            return;
        if (ai.navComponent is { } nav)
            nav.Enabled = false;
        ai.disableHeadFollow();
    }

    /// <summary>The guests' clips, with the guests only.</summary>
    void GuestsTo(string vossaClip, string granpaClip)
    {
        if (!Guests)
            return;
        vossa.Anim?.CrossFade(vossaClip);
        granpa.Anim?.CrossFade(granpaClip);
    }

    /// <summary>A resident felled in the ending drops as a ragdoll, unless a shot has him down already.</summary>
    void FallAsRagdoll(ResidentParts r, Template? ragdoll)
    {
        if (r.Ai is { hitByGun: true })
            return;
        var at = r.Root.Transform;
        r.Root.SetActive(false);
        if (ragdoll is not null)
            Instantiate(ragdoll, at.Position, at.Rotation);
    }

    /// <summary>The end text, made ready unseen.</summary>
    void PrepareCongratulations()
    {
        if (CongratulationsTextFade is not null)
            CongratulationsTextFade.Alpha = 0f;
        CongratulationsText?.SetActive(true);
        CongratulationsTextFade?.CrossFadeAlpha(0f, 0.1f);
    }

    /// <summary>Practice shows only the black screen, the set and the words.</summary>
    IEnumerable<Wait?> PracticeEnding(float firstWait)
    {
        PrepareCongratulations();
        blackScreenFade?.CrossFadeAlpha(0f, 1f);
        yield return Seconds(firstWait);
        foreach (var w in Closing())
            yield return w;
    }

    /// <summary>The words come up, the screen goes black, and the game returns to the menu.</summary>
    IEnumerable<Wait?> Closing()
    {
        CongratulationsTextFade?.CrossFadeAlpha(1f, 0.8f);
        yield return Seconds(10f);
        blackScreenFade?.CrossFadeAlpha(1f, 1f);
        yield return Seconds(3f);
        Controller.Require<FetchAds>().toMainMenu();
    }
}
