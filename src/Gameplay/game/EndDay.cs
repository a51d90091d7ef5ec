using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.Run;

/// <summary>
/// The end of a day: blacks the screen out, stops the hunt, clears away what the day left, puts the player,
/// the residents and the house back in their morning state, and then wakes the player for the next day or,
/// with no life left, starts the game over.
/// </summary>
public class EndDay : Component
{
    /// <summary>The player's size on every axis, as built.</summary>
    public const float PlayerScale = 1.547847f;

    public bool enDayStart;

    public required Image blackScreenTexture;
    public required GameObject gameController;
    public required GameObject daysCountHolder;
    public required GameObject Player;
    public required GameObject playerCam;
    public required GameObject playerHead;
    public required GameObject swipe;

    /// <summary>Carries the touch look, the player's footsteps and the wake-up clips.</summary>
    public required GameObject ScreenSwipe;
    public required GameObject DoorHolder;
    public required GameObject playerHukarSigButton;

    /// <summary>The three places the player wakes at; the second is inside the cage.</summary>
    public required Transform[] PlayerSpawnPosition;
    public float playerRandomSpawn;

    public GameObject? PickUpHolder;
    public GameObject? shootButtonHolder;

    // The residents, set where they stand -----------------------------------------------------------------
    public GameObject? Bob,
        Buck,
        vossa,
        granpa;
    public GameObject? BobEye,
        BuckEye,
        vossaEye,
        granpaEye;
    public LookAtMotor? boneControllerBob,
        boneControllerBuck,
        boneControllerVossa,
        boneControllerGranpa;
    public Transform? BobStartPos1,
        BuckStartPos1,
        vossaStartPos1,
        granpaStartPos1;
    public GameObject? playerHeadBobHand,
        playerHeadBuckHand;
    public GameObject? bobHuntMusicHolder;

    // The house -------------------------------------------------------------------------------------------
    public GameObject? backgroundSound,
        backgroundSoundOutside,
        backgroundSoundGrotta;
    public GameObject? ElectricDoor;
    public GameObject? burKeyBuck,
        burDoor,
        playerBurTrigger,
        FloorCarve,
        BurkKlockaCellar;
    public Template? cageKeySpawn;
    public Transform? cageKeySpawnPos;
    public GameObject[] NPoints = [];

    /// <summary>What the day leaves behind, found by name; the guests' only with the guests.</summary>
    public static readonly string[] Leftovers =
    [
        "PlayerRagdoll(Clone)",
        "BuckParentRagdoll(Clone)",
        "BobParentRagdoll(Clone)",
        "BurKey(Clone)",
        "BurKeySpawnCellar(Clone)",
    ];
    public static readonly string[] GuestLeftovers =
    [
        "VossaRagdollShoot(Clone)",
        "GranpaRagdollShoot(Clone)",
    ];

    /// <summary>The wake-up clip of each spawn point.</summary>
    public static readonly string[] WakeUpClips = ["babyBite", "PlayerRiseBur", "babyBite"];

    // The player's controller as it stood on the first morning.
    float ccRadius,
        ccSkin,
        ccSlope,
        ccStep;
    Vector3 ccCenter;

    bool Guests => Settings.GetInt(SettingsKeys.Guests) == 1;

    playerCaught Life => Player.Require<playerCaught>();

    protected override void Start()
    {
        var cc = Player.Require<CharacterController>();
        (ccRadius, ccSkin, ccSlope, ccStep, ccCenter) = (
            cc.Radius,
            cc.SkinWidth,
            cc.SlopeLimit,
            cc.StepOffset,
            cc.Center
        );
    }

    IEnumerable<(GameObject? root, GameObject? eye, Transform? start, GameObject? head)> Residents()
    {
        yield return (Bob, BobEye, BobStartPos1, playerHeadBobHand);
        yield return (Buck, BuckEye, BuckStartPos1, playerHeadBuckHand);
        if (Guests)
        {
            yield return (vossa, vossaEye, vossaStartPos1, null);
            yield return (granpa, granpaEye, granpaStartPos1, null);
        }
    }

    IEnumerable<RespawnTimer> Timers()
    {
        if (gameController.Get<vossaRestart>() is { } bob)
            yield return bob;
        if (gameController.Get<granpaRestart>() is { } buck)
            yield return buck;
        if (!Guests)
            yield break;
        if (gameController.Get<vossaRestartReal>() is { } vossaTimer)
            yield return vossaTimer;
        if (gameController.Get<granpaRestartReal>() is { } granpaTimer)
            yield return granpaTimer;
    }

    fadeUpDownVossaHunt? Hunt => bobHuntMusicHolder?.Get<fadeUpDownVossaHunt>();

    /// <summary>Ends the day; a start while one runs returns at once.</summary>
    public virtual IEnumerator<Wait?> endDay()
    {
        if (enDayStart)
            yield break;
        enDayStart = true;
        Life.dayHandedOver = true;
        blackScreenTexture.GameObject.SetActive(true);
        blackScreenTexture.CrossFadeAlpha(1f, 0.8f);
        yield return Seconds(1.5f);

        foreach (var t in Timers())
            t.playerDead = true;
        Nightlatch.Gameplay.House.backgroundSound.Fade(backgroundSound, up: false);
        Nightlatch.Gameplay.House.backgroundSound.Fade(backgroundSoundOutside, up: false);
        Nightlatch.Gameplay.House.backgroundSound.Fade(backgroundSoundGrotta, up: false);
        Hunt?.StopHunting();
        ScreenSwipe.SetActive(true);
        if (ScreenSwipe.Get<CameraFollowExample>() is { } look)
            look.rotationx = 0;
        foreach (var name in Guests ? Leftovers.Concat(GuestLeftovers) : Leftovers)
            Destroy(Scene.FindOptional(name));
        yield return Seconds(2f);

        ResetMorning();

        if (Life.playerLife > 0)
            NextDay();
        else
        {
            if (Hunt is { } hunt)
                hunt.playerGameOver = true;
            StartRoutine(GameOver());
        }
    }

    /// <summary>Puts the player, the residents and the house back as they stand in the morning.</summary>
    void ResetMorning()
    {
        // The house.
        gameController.Get<InventorySystem>()?.removeBurKey();
        if (gameController.Get<LightControlHouse>() is { houseLightOff: true } power)
            power.lightOn();
        if (ElectricDoor is not null)
        {
            ElectricDoor.Get<Animator>()?.Play("ElectricDoorClose");
            ElectricDoor.Name = "ElectricDoor";
        }

        // The player's view.
        if (playerCam.Get<Camera>() is { } cam)
            cam.FieldOfView = 60f;
        swipe.SetActive(true);
        playerCam.Transform.LocalEulerAngles = Vector3.Zero;

        var fps = Player.Require<FPSControllerNEW>();
        fps.SetSpeeds(0, 0, 0);
        fps.playerCrouch = fps.playerExplode = fps.tempGravity = fps.ragdollIsHere = false;
        // A hard landing's recovery dies with the day: it must not hide the controls of the next.
        fps.playerLandHard = fps.playerLoseSomeHealth = false;
        playerHead.Transform.LocalEulerAngles = Vector3.Zero;
        if (DoorHolder.Get<OpenDoorsSystem>() is { } doors)
            doors.playerTaken = false;
        if (PickUpHolder?.Get<PickUpSystem>() is { } pickUp)
            pickUp.playerTaken = false;

        var life = Life;
        life.soundPlaying = false;
        life.stopFOV = false;
        life.ClearEvents();
        life.putNeckBack();
        if (playerHukarSigButton.Get<playerCrawl>() is { } crawl)
            crawl.playerIsStuck = false;
        Player.Transform.LocalScale = new Vector3(PlayerScale);
        shootButtonHolder?.SetActive(true);

        // The residents.
        foreach (var (root, _, start, _) in Residents())
        {
            if (root is null || start is null)
                continue;
            root.SetActive(false);
            root.Transform.Position = start.Position;
            root.SetActive(true);
        }
        foreach (var (root, eye, _, head) in Residents())
            ResetResident(root?.Get<ResidentAI>(), eye, head);
        if (Guests)
        {
            HeadFollowOff(boneControllerVossa);
            HeadFollowOff(boneControllerGranpa);
        }
        HeadFollowOff(boneControllerBob);
        HeadFollowOff(boneControllerBuck);

        var cc = Player.Require<CharacterController>();
        cc.SlopeLimit = ccSlope;
        cc.StepOffset = ccStep;
        cc.SkinWidth = ccSkin;
        cc.Radius = ccRadius;
        cc.Height = playerCrawl.StandHeight;
        cc.Center = ccCenter;

        Hunt?.StopHunting();
        if (gameController.Get<IFurnitureCleanUp>() is { } props)
            StartRoutine(props.cleanUp());
        enDayStart = false;
        NPoints = [.. FindAllWithTag("noiseobject")];
        foreach (var p in NPoints)
            Destroy(p);

        if (ScreenSwipe.Get<Footsteps>() is { } steps)
        {
            if (life.playerLife < 70)
                steps.hurt = true;
            if (life.playerLife < 45)
                steps.morehurt = true;
        }
    }

    static void HeadFollowOff(LookAtMotor? motor)
    {
        if (motor is not null)
            motor.Enabled = false;
    }

    static void ResetResident(ResidentAI? ai, GameObject? eye, GameObject? headProp)
    {
        if (ai is null)
            return;
        ai.attackingPlayer = ai.huntPlayer = false;
        ai.Enabled = false;
        ai.dontHitPlayer = ai.gonnaSmack = ai.hearObject = false;
        ai.waypointStop = true;
        ai.timer = 20;
        ai.seePlayerTimer = ai.resetSafeTimer = ai.moving = false;
        // Every hold of the player but its own.
        if (ai.Who != Resident.Bob)
            ai.bobGetPlayer = false;
        if (ai.Who != Resident.Buck)
            ai.buckGetPlayer = false;
        if (ai.Who != Resident.Vossa)
            ai.vossaGetPlayer = false;
        if (ai.Who != Resident.Grandpa)
            ai.granpaGetPlayer = false;
        if (ai.Who is Resident.Bob or Resident.Buck)
        {
            ai.haveRotated = false;
            ai.rotateTimer = 0;
        }
        if (ai is EnemyAIBob bob)
            bob.poisonKaffe = false;
        ai.walkingWater = false;
        if (ai.navComponent is { } nav)
            nav.Enabled = true;
        ai.isFollow = false;
        eye?.Get<SightSensor>()?.lightOn();
        headProp?.SetActive(false);
    }

    void NextDay()
    {
        if (ScreenSwipe.Get<Footsteps>() is { } steps)
            steps.walkWater = steps.walkGrus = steps.walkConcrete = false;
        PlaceAtSpawn(Random.Range(1, 4));
        gameController.Get<resetDay>()?.resetDays();
        StartRoutine(daysCountHolder.Require<StartNewDay>().newDay());
        Nightlatch.Gameplay.House.backgroundSound.Fade(backgroundSoundOutside, up: false);
        Nightlatch.Gameplay.House.backgroundSound.Fade(backgroundSoundGrotta, up: false);
        Nightlatch.Gameplay.House.backgroundSound.Fade(backgroundSound, up: true);
    }

    /// <summary>Wakes the player at spawn point 1, 2 (the cage) or 3, with what each one brings.</summary>
    public void PlaceAtSpawn(int draw)
    {
        playerRandomSpawn = draw;
        var at = PlayerSpawnPosition[draw - 1];
        Player.Transform.Teleport(at.Position);
        Player.Transform.Rotation = at.Rotation;
        if (draw == 2)
        {
            if (Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice)
            {
                BurkKlockaCellar?.SetActive(false);
                if (cageKeySpawn is not null && cageKeySpawnPos is not null)
                    Instantiate(cageKeySpawn, cageKeySpawnPos.Position, cageKeySpawnPos.Rotation);
            }
            else
                burKeyBuck?.SetActive(true);
            if (burDoor is not null)
            {
                burDoor.Get<Animator>()?.Play("burdoorClose");
                burDoor.Tag = "burdoor";
            }
            playerBurTrigger?.SetActive(true);
        }
        else
            burKeyBuck?.SetActive(false);
        if (draw == 3)
            FloorCarve?.SetActive(true);
        if (ScreenSwipe.Get<Animator>() is { } wake && wake.HasClip(WakeUpClips[draw - 1]))
            wake.Play(WakeUpClips[draw - 1]);
    }

    public virtual IEnumerator<Wait?> GameOver()
    {
        yield return Seconds(2.1f);
        gameController.Require<playerDead>().randomGameOverScene();
    }
}

/// <summary>
/// Shuts the house's doors, drawers, wardrobes, closets and gallery grilles at a new day, and clicks for the
/// option panel's buttons.
/// </summary>
public class resetDay : Component
{
    /// <summary>The close clip of each kind of moving part, in the order they are shut.</summary>
    public static readonly string[] CloseClips =
    [
        "soprumsDoorClose",
        "HouseDoorClose",
        "drawerIn",
        "LockerDoorClose",
        "ClosetDoorhClose",
        "ClosetDoorvClose",
        "GallerDoorClose",
        "kitchenDoorClose",
        "kitchenDoorNereClose",
    ];

    public AudioClip? knappLjud;

    /// <summary>The house's moving parts of those kinds, in the order of <see cref="CloseClips"/>.</summary>
    public required DoorWatcher[] parts;

    /// <summary>The parts of the kinds above, gathered from the scene in the order they are shut.</summary>
    public static DoorWatcher[] Gather(Scene scene) =>
        [
            .. scene
                .AllComponents<DoorWatcher>()
                .Where(w => Array.IndexOf(CloseClips, w.Design.Close) >= 0)
                .OrderBy(w => Array.IndexOf(CloseClips, w.Design.Close)),
        ];

    /// <summary>Shuts every open part with its own close clip; a shut or locked one stays as it is.</summary>
    public virtual void resetDays()
    {
        foreach (var part in parts)
            if (part.Exists() && part.DoorOpen)
                part.Get<Animator>()?.Play(part.Design.Close);
    }

    public virtual void buttonClick()
    {
        if (knappLjud is not null)
            Get<AudioSource>()?.PlayOneShot(knappLjud);
    }
}
