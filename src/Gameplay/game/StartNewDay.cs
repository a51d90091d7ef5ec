using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.Run;

/// <summary>
/// Opens a game: lays the house out for the run (one of six item layouts, the papers, the ammunition and the
/// mask at random spots, the residents at random start points), fades in and hands the controls over. Each
/// later day starts with <see cref="newDay"/>, which counts it, may show an interstitial, and sets the player
/// and the residents going again.
/// </summary>
public class StartNewDay : Component
{
    /// <summary>The days after the first that show an interstitial, when one is ready.</summary>
    public static readonly ByDifficulty<int[]> InterstitialDays = new(
        Easy: [2, 4, 6, 10, 13],
        Normal: [2, 4, 6, 9, 12],
        Hard: [2, 3, 5, 8, 11],
        Extreme: [1, 2, 4, 6, 9],
        Practice: [2, 4, 6, 9, 12]
    );

    /// <summary>Which extra dynamite sticks lie out (0-based).</summary>
    public static readonly ByDifficulty<int[]> ExtraDynamite = new(
        Easy: [0, 1, 2, 3],
        Normal: [0, 2],
        Hard: [],
        Extreme: [],
        Practice: []
    );

    public const int Layouts = 6;

    public required Image blackScreenStartTexture;
    public required Image blackScreenTexture;
    public required GameObject savedValue;
    public required GameObject Player;
    public required GameObject gallerDoorHolder;
    public required GameObject soundEffects;

    /// <summary>Days started since the opening.</summary>
    public float KillCounter;

    public GameObject? playerStop;
    public Component? playerStopscript;

    public GameObject? Bob,
        Buck,
        vossa,
        granpa;
    public GameObject? backgroundSound,
        backgroundSoundTaket;
    public GameObject? musicHolder,
        fadeMusicHolder;

    public GameObject? joystick,
        swipeControl,
        crouchButton,
        crouchButtonParent,
        optionButton,
        climbRay,
        mittPrick,
        pickUpButton,
        openDoorButton,
        jumpButton;
    public NewJoystickScript? joystickScript;

    /// <summary>The six item layouts, each its main group and its drawer groups; all hidden at load.</summary>
    public GameObject[][] objectsPlace =
    [
        [],
        [],
        [],
        [],
        [],
        [],
    ];
    public GameObject?[] extraDynamite = new GameObject?[4];

    public float RandomPlaceSafeCode;
    public GameObject? safeCode;
    public Transform[] safeCodeSP = [];
    public float RandomPlaceMorvaneMask;
    public GameObject? morvaneMask;
    public Transform[] morvaneMaskSP = [];
    public float RandomPlaceDotCode;
    public GameObject? DotCode;
    public Transform[] DotCodeSP = [];
    public float RandomPlaceAmmo;
    public GameObject?[] ammoPlace = new GameObject?[3];

    public float RandomStartBob,
        RandomStartBuck,
        RandomStartvossa,
        RandomStartgranpa;
    public Transform[] BobStartPos = [];
    public Transform[] BuckStartPos = [];
    public Transform[] vossaStartPos = [];
    public Transform[] granpaStartPos = [];

    public float RandomObjectsStart;

    bool Guests => Settings.GetInt(SettingsKeys.Guests) == 1;

    protected override void Start() => StartRoutine(Opening());

    GameObject?[] DayControls =>
        [
            joystick,
            crouchButtonParent,
            optionButton,
            climbRay,
            mittPrick,
            pickUpButton,
            openDoorButton,
            jumpButton,
            swipeControl,
        ];

    void ShowControls(bool shown)
    {
        foreach (var c in DayControls)
            c?.SetActive(shown);
        if (shown)
            crouchButton?.SetActive(true);
    }

    /// <summary>The first morning of a run.</summary>
    public virtual IEnumerator<Wait?> Opening()
    {
        Game.Adverts.LoadInterstitial();
        playerStop = Scene.FindOptional("Main Camera");
        playerStopscript = playerStop?.Get<CameraFollowExample>();
        ShowControls(false);
        if (savedValue.Get<saveSensitivityData>() is { } sense)
            sense.sliderValue = saveSensitivityData.Stored(Settings);

        ActivateLayout();
        if (ExtraDynamite.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var sticks))
            foreach (var i in sticks)
                extraDynamite[i]?.SetActive(true);

        RandomPlaceSafeCode = PlaceAtSpot(safeCode, safeCodeSP);
        RandomPlaceDotCode = PlaceAtSpot(DotCode, DotCodeSP);
        if (Guests)
        {
            morvaneMask?.SetActive(true);
            RandomPlaceMorvaneMask = PlaceAtSpot(morvaneMask, morvaneMaskSP);
        }
        int ammo = Random.Range(1, 4);
        RandomPlaceAmmo = ammo;
        ammoPlace[ammo - 1]?.SetActive(true);

        RandomStartBob = PlaceResident(Bob, BobStartPos);
        RandomStartBuck = PlaceResident(Buck, BuckStartPos);
        if (Guests)
        {
            RandomStartvossa = PlaceResident(vossa, vossaStartPos);
            RandomStartgranpa = PlaceResident(granpa, granpaStartPos);
            EnableAgent(vossa);
            EnableAgent(granpa);
        }
        EnableAgent(Bob);
        EnableAgent(Buck);
        if (backgroundSoundTaket?.Get<backgroundSound>() is { } roof)
            roof.fadeUp = true;

        yield return Seconds(1f);
        soundEffects.Get<soundEffects>()?.startClimbLadder();
        yield return Seconds(4f);
        musicHolder?.SetActive(Settings.GetInt(SettingsKeys.MusicOff) == 0);
        blackScreenTexture.CrossFadeAlpha(0f, 4f);
        blackScreenStartTexture.CrossFadeAlpha(0f, 2f);
        yield return Seconds(3f);
        ShowControls(true);
    }

    /// <summary>Takes the next layout of the rotation, or a random one when the stored value is out of it.</summary>
    void ActivateLayout()
    {
        int v = Settings.GetInt(SettingsKeys.LayoutRotation);
        int layout;
        if (v is >= 0 and < Layouts)
        {
            layout = v + 1;
            Settings.SetInt(SettingsKeys.LayoutRotation, layout % Layouts);
        }
        else
        {
            layout = Random.Range(1, Layouts + 1);
            RandomObjectsStart = layout;
            Settings.SetInt(SettingsKeys.LayoutRotation, 0);
        }
        foreach (var group in objectsPlace[layout - 1])
            group.SetActive(true);
    }

    /// <summary>Draws one of four spots and gives the object its place and turn; the draw is made even without one.</summary>
    float PlaceAtSpot(GameObject? item, Transform[] spots)
    {
        int n = Random.Range(1, 5);
        if (item is not null && spots.Length >= n)
        {
            item.Transform.Position = spots[n - 1].Position;
            item.Transform.Rotation = spots[n - 1].Rotation;
        }
        return n;
    }

    float PlaceResident(GameObject? root, Transform[] starts)
    {
        int n = Random.Range(1, 5);
        if (root is not null && starts.Length >= n)
            root.Transform.Position = starts[n - 1].Position;
        return n;
    }

    static void EnableAgent(GameObject? root)
    {
        if (root?.Get<ResidentAI>()?.navComponent is { } nav)
            nav.Enabled = true;
    }

    /// <summary>Every later morning: count the day, maybe show an advert, fade in and set everyone going.</summary>
    public virtual IEnumerator<Wait?> newDay()
    {
        KillCounter++;
        if (
            InterstitialDays.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var days)
            && days.Contains((int)KillCounter)
            && Game.Adverts.IsInterstitialReady()
        )
            Game.Adverts.ShowInterstitial();
        ShowControls(false);
        yield return Seconds(2f);

        if (backgroundSound?.Get<backgroundSound>() is { } house)
            house.fadeUp = true;
        var hunt = fadeMusicHolder?.Get<fadeUpDownVossaHunt>();
        if (Settings.GetInt(SettingsKeys.MusicOff) != 0)
            musicHolder?.SetActive(false);
        else
        {
            musicHolder?.SetActive(true);
            if (hunt is not null)
                hunt.bobHunting =
                    hunt.buckHunting =
                    hunt.vossaSmackPlayer =
                    hunt.playerCaught =
                        false;
        }
        hunt?.StopHunting();
        blackScreenTexture.CrossFadeAlpha(0f, 4f);
        if (gallerDoorHolder.Get<OpenDoorsSystem>() is { } doors)
            doors.gallerdoorsUppeOpen = doors.gallerdoorsNereOpen = false;
        yield return Seconds(4.5f);

        joystick?.SetActive(true);
        joystickScript?.resetJoystick();
        ShowControls(true);
        if (playerStopscript is not null)
            playerStopscript.Enabled = true;
        var fps = Player.Require<FPSControllerNEW>();
        fps.playerCaught = false;
        fps.Enabled = true;
        fps.resetPlayerMovement();
        fps.SetSpeeds(
            FPSControllerNEW.StandForward,
            FPSControllerNEW.StandBackward,
            FPSControllerNEW.StandSideways
        );
        WakeResident(Bob);
        WakeResident(Buck);
        if (Guests)
        {
            WakeResident(vossa);
            WakeResident(granpa);
        }
        Game.Adverts.LoadInterstitial();
        // From here the player can be caught and hurt again.
        Player.Require<playerCaught>().dayHandedOver = false;
    }

    static void WakeResident(GameObject? root)
    {
        if (root?.Get<ResidentAI>() is not { } ai)
            return;
        ai.Enabled = true;
        ai.playerNear = false;
        ai.timer = 20;
        ai.playerHiding = false;
        ai.newNav();
        ai.playerGetCaught = false;
    }
}

/// <summary>A volume in the house that wakes the residents the first time the player stands in it.</summary>
public sealed class firstDayTrigger : Component
{
    public GameObject? Bob,
        Buck,
        vossa,
        granpa;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        Wake(Bob);
        Wake(Buck);
        if (Settings.GetInt(SettingsKeys.Guests) == 1)
        {
            Wake(vossa);
            Wake(granpa);
        }
        GameObject.SetActive(false);
    }

    static void Wake(GameObject? root)
    {
        if (root?.Get<ResidentAI>() is not { } ai)
            return;
        ai.Enabled = true;
        ai.timer = 20;
    }
}
