using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// The ride down the rubbish chute, on the game controller: the controls go, a camera of its own shows the
/// fall for 5.3 s, and the player is set down below, standing.
/// </summary>
public class PlayerGenomSopnedkast : Component
{
    public const float RideSeconds = 5.3f;

    /// <summary>Asked for by the use button at the chute's hatch.</summary>
    public bool playerInSopnedkast;

    /// <summary>The ride runs: the inventory neither drops nor swaps meanwhile.</summary>
    public bool playerNonActive;

    public required GameObject player;
    public required GameObject playerHead;
    public required GameObject footstepScriptHolder;

    /// <summary>The player's camera, with the look pad; and the camera that shows the ride.</summary>
    public required GameObject playerCamera;
    public required GameObject PlayerCamSopnedkast;
    public required Transform PlayerSpawnAfterSopor;
    public required GameObject joystickScript;
    public required GameObject playerHukaKnapp;
    public GameObject? playerSopnedkastLjud;

    // The controls and views the ride hides; those the screen does not have yet stay empty.
    public GameObject? joystick,
        swipe,
        duckaKnapp,
        optionButton,
        jumpButton,
        climbRay,
        opendoorsButton,
        pickupButton,
        ObjecthandHolder,
        KaboomButton,
        shootButton,
        shootPlasmaButton;

    GameObject?[] Controls =>
        [
            joystick,
            swipe,
            duckaKnapp,
            optionButton,
            jumpButton,
            climbRay,
            opendoorsButton,
            pickupButton,
            ObjecthandHolder,
            KaboomButton,
            shootButton,
            shootPlasmaButton,
        ];

    protected override void Update()
    {
        if (!playerInSopnedkast)
            return;
        playerInSopnedkast = false;
        StartRoutine(genomSopnedkast());
    }

    public virtual IEnumerator<Wait?> genomSopnedkast()
    {
        playerSopnedkastLjud?.SetActive(true);
        footstepScriptHolder.Get<Footsteps>()?.stopwalk();
        playerCamera.Transform.LocalEulerAngles = Vector3.Zero;
        var fps = player.Require<FPSControllerNEW>();
        fps.SetSpeeds(0, 0, 0);
        fps.playerCrouch = false;
        fps.playerSopor = true;
        fps.resetPlayerMovement();
        if (playerCamera.Get<CameraFollowExample>() is { } look)
            look.rotationx = 0;
        playerHead.Transform.LocalEulerAngles = Vector3.Zero;
        playerHukaKnapp.Get<playerCrawl>()?.standUp();
        playerCamera.SetActive(false);
        PlayerCamSopnedkast.SetActive(true);
        foreach (var c in Controls)
            c?.SetActive(false);
        playerNonActive = true;
        SetDown();
        yield return Seconds(RideSeconds);

        SetDown();
        PlayerCamSopnedkast.SetActive(false);
        playerCamera.SetActive(true);
        fps.SetSpeeds(
            FPSControllerNEW.StandForward,
            FPSControllerNEW.StandBackward,
            FPSControllerNEW.StandSideways
        );
        fps.playerSopor = false;
        foreach (var c in Controls)
            c?.SetActive(true);
        playerNonActive = false;
        joystickScript.Get<NewJoystickScript>()?.resetJoystick();
    }

    void SetDown()
    {
        player.Transform.Teleport(PlayerSpawnAfterSopor.Position);
        player.Transform.Rotation = PlayerSpawnAfterSopor.Rotation;
    }
}

/// <summary>Puts a player who has fallen out of the house back at a reset point, turned as he was.</summary>
public sealed class playerResetFloor : Component
{
    public const string ResetTag = "resetfloor";

    public required GameObject player;
    public required Transform playerResetPos;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    // The fall-out floor may be solid: the player's own controller then reports the touch.
    protected override void OnControllerColliderHit(ControllerColliderHit hit) =>
        Touch(hit.Collider);

    void Touch(Collider other)
    {
        if (other.CompareTag(ResetTag))
            player.Transform.Teleport(playerResetPos.Position);
    }
}

/// <summary>
/// The window the player jumps out of and back in by: the player is gone for 1.2 s while a camera of the
/// window's own shows the jump, and comes back on the other side with the other side's ambience.
/// </summary>
public class PlayerWindowController : Component
{
    public const float JumpSeconds = 1.2f;
    public static readonly Vector3 OutsideFacing = new(0, -180, 0);

    public required GameObject player;

    /// <summary>The guests, who lose sight of the player at the jump; Bob and Buck do not.</summary>
    public GameObject? vossa,
        granpa;
    public required GameObject window;
    public required GameObject camIndoor;
    public required GameObject camOutdoor;
    public required Transform PlayerOutPos;
    public required Transform PlayerInPos;
    public required GameObject crouchButton;

    /// <summary>The ambience beds faded down and up as he climbs out: the room's inside, and the outside's.</summary>
    public GameObject? SoundOut,
        SoundIn;

    // A hard landing, a catch and the end of the day run on the player: taking him out of the scene would end them.
    bool Held => playerCaught.HoldsPlayer(player);

    public virtual void jumpOut()
    {
        if (Held)
            return;
        Jump(camIndoor, "CamInToOut", quieter: SoundOut, louder: SoundIn);
        StartRoutine(playerSpawnOutside());
    }

    public virtual void jumpIn()
    {
        if (Held)
            return;
        Jump(camOutdoor, "CamOutToIn", quieter: SoundIn, louder: SoundOut);
        StartRoutine(playerSpawnInside());
    }

    void Jump(GameObject cam, string camClip, GameObject? quieter, GameObject? louder)
    {
        foreach (var guest in new[] { vossa, granpa })
            if (guest?.Get<ResidentAI>() is { } ai)
                ai.seePlayer = false;
        player.SetActive(false);
        cam.SetActive(true);
        window.Get<Animator>()?.Play("windowOpenClose");
        cam.Get<Animator>()?.Play(camClip);
        if (quieter?.Get<backgroundSound>() is { } down)
            down.fadeDown = true;
        if (louder?.Get<backgroundSound>() is { } up)
            up.fadeUp = true;
    }

    public virtual IEnumerator<Wait?> playerSpawnOutside()
    {
        yield return Seconds(JumpSeconds);
        Land(PlayerOutPos, OutsideFacing, camIndoor);
    }

    public virtual IEnumerator<Wait?> playerSpawnInside()
    {
        yield return Seconds(JumpSeconds);
        Land(PlayerInPos, Vector3.Zero, camOutdoor);
    }

    void Land(Transform at, Vector3 facing, GameObject cam)
    {
        player.Transform.Teleport(at.Position);
        player.Transform.LocalEulerAngles = facing;
        player.SetActive(true);
        cam.SetActive(false);
        crouchButton.SetActive(true);
    }
}

/// <summary>
/// The freeze trap's hold on the player, on the game controller: 10 s without moving behind frost, which Vossa
/// hears from anywhere. The end of the day ends it.
/// </summary>
public class PlayerFreeze : Component
{
    public const float FreezeSeconds = 10f;
    public const float FrostInSeconds = 4f,
        FrostOutSeconds = 2f;
    public const float VossaSeeRange = 200f;

    /// <summary>Speeds on release: standing, and crouched.</summary>
    public static readonly Vector3 StandingRelease = new(5, 4, 5);
    public static readonly Vector3 CrouchedRelease = new(1, 1, 1);

    public required Image FreezeScreen;
    public bool freezeON,
        freezeOFF;

    /// <summary>The freeze runs, with <see cref="timerCount"/> seconds left.</summary>
    public bool playerStuckTimer;
    public float timerCount = FreezeSeconds;

    public GameObject? Vossa,
        VossaEye;
    public required GameObject footstepScriptHolder;
    public required GameObject player;
    public GameObject? joystick,
        crawlButtonParent,
        allBedButtons,
        doorRay,
        pickUpRay;
    public GameObject? iceBreakSoundHolder;

    bool dayWasOver;

    ResidentAI? VossaAi => Vossa?.Get<ResidentAI>();
    FPSControllerNEW Fps => player.Require<FPSControllerNEW>();

    protected override void Start() => FreezeScreen.Alpha = 0f;

    public virtual void playerFreezeStuck()
    {
        playerStuckTimer = true;
        var vossa = VossaAi;
        if (vossa is not null)
            vossa.timerSearch = 0;
        footstepScriptHolder.Get<Footsteps>()?.stopwalk();
        if (
            vossa is { hitByGun: false }
            && VossaEye is { ActiveInHierarchy: true }
            && VossaEye.Get<SightSensor>() is { } eye
        )
            eye.seeRange = VossaSeeRange;
        Fps.SetSpeeds(0, 0, 0);
        if (vossa is not null)
        {
            vossa.hearObject = true;
            vossa.startTimerSearch = false;
            vossa.searching = false;
        }
        foreach (var c in new[] { joystick, crawlButtonParent, allBedButtons, doorRay, pickUpRay })
            c?.SetActive(false);
        freezeON = true;
    }

    public virtual void playerFreezeFree()
    {
        // Whoever holds the player keeps him: a catch under way, and the day's end, get back only the rays.
        if (VossaAi is not { playerGetCaught: true } && !playerCaught.HoldsPlayer(player))
        {
            joystick?.SetActive(true);
            crawlButtonParent?.SetActive(true);
            allBedButtons?.SetActive(true);
            iceBreakSoundHolder?.Get<deactivateIceBreakSound>()?.playIceBreak();
            bool crouched = Fps.crouchButtonScript.PlayerHukarSig;
            var s = crouched ? CrouchedRelease : StandingRelease;
            Fps.SetSpeeds(s.X, s.Y, s.Z);
        }
        doorRay?.SetActive(true);
        pickUpRay?.SetActive(true);
    }

    protected override void Update()
    {
        DayWatch();
        float dt = Time.DeltaTime;
        if (playerStuckTimer)
        {
            timerCount -= dt;
            if (timerCount <= 0)
            {
                playerStuckTimer = false;
                freezeOFF = true;
                timerCount = FreezeSeconds;
                playerFreezeFree();
            }
        }
        if (freezeON)
        {
            FreezeScreen.Alpha += dt / FrostInSeconds;
            if (FreezeScreen.Alpha > 0.9f)
                freezeON = false;
        }
        if (freezeOFF)
        {
            FreezeScreen.Alpha -= dt / FrostOutSeconds;
            if (FreezeScreen.Alpha < 0.1f)
            {
                freezeOFF = false;
                FreezeScreen.Alpha = 0f;
            }
        }
    }

    /// <summary>
    /// The end of the day ends a running freeze, or its release would stand the player up in the next day's
    /// blackout; and the next morning gives the bed buttons back, which a release during a catch does not.
    /// </summary>
    void DayWatch()
    {
        bool over = player.Get<playerCaught>()?.dayHandedOver == true;
        if (over && !dayWasOver)
            endFreeze();
        else if (!over && dayWasOver)
            allBedButtons?.SetActive(true);
        dayWasOver = over;
    }

    /// <summary>Ends a freeze at once: no frost, the rays back, the timer full again; the new day does the rest.</summary>
    public virtual void endFreeze()
    {
        if (!playerStuckTimer && !freezeON && !freezeOFF)
            return;
        playerStuckTimer = freezeON = freezeOFF = false;
        timerCount = FreezeSeconds;
        FreezeScreen.Alpha = 0f;
        doorRay?.SetActive(true);
        pickUpRay?.SetActive(true);
    }
}

/// <summary>The ice breaking off the player as a freeze lets go.</summary>
public sealed class deactivateIceBreakSound : Component
{
    public AudioClip? iceBreak;

    public void playIceBreak()
    {
        if (iceBreak is not null)
            Get<AudioSource>()?.PlayOneShot(iceBreak);
    }
}
