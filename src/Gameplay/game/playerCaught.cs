using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.Run;

/// <summary>
/// Holds the player's life and the flags by which the events that end a day are reported: a resident's or
/// the beetle's catch, a deadly fall, an explosion. Each frame it turns a raised flag into one caught sequence,
/// which freezes the player, stages the catch, has the life lowered and hands over to the end of the day.
/// </summary>
public class playerCaught : Component
{
    /// <summary>100 when the scene loads; capped at 100 by the bandage, never clamped at 0.</summary>
    public float playerLife = 100f;

    // The events, raised by others ---------------------------------------------------------------------------
    public bool bobTakePlayer;
    public bool buckTakePlayer;
    public bool vossaTakePlayer;
    public bool granpaTakePlayer;
    public bool skalbaggeTakePlayer;
    public bool playerFallDead;
    public bool explodingPlayer;

    // The sequence's own state ---------------------------------------------------------------------------------
    public bool playerLostLife;
    public bool BobliftPlayer;
    public bool BuckliftPlayer;
    public bool lookAtSkalbagge;

    /// <summary>The day's first catch has had its nightmare sound (or none); the end of the day clears it.</summary>
    public bool soundPlaying;
    public bool startFOV;
    public bool stopFOV;

    /// <summary>
    /// The day has been handed to its end: from then until the next day has begun nothing catches or hurts
    /// the player, so one day can end only once.
    /// </summary>
    public bool dayHandedOver;

    /// <summary>Turn rate of the view in radians a second, and move rate of the lifted neck in units a second.</summary>
    public float speed = 3f;

    // The residents and what the view turns to (set where the residents stand) -------------------------------
    public Transform? bob,
        buck,
        vossa,
        granpa;
    public Transform? bobEye,
        buckEye,
        vossaEye,
        granpaEye,
        skalbaggePosition;
    public Transform? bobPelvis,
        buckPelvis,
        BobHoldingHand,
        BuckHoldingHand;

    // The staging objects switched by the sequences ------------------------------------------------------------
    public GameObject? MainCam,
        PlayerHeadInBobHand,
        PlayerHeadInBuckHand,
        ElectricBaton,
        ElectricPlayerHead;

    // The player --------------------------------------------------------------------------------------------
    public required Transform playerEye;
    public required Transform PlayerNeck;
    public required GameObject playerHukaKnapp;
    public required GameObject footstepScriptHolder;
    public required GameObject player;
    public required GameObject dooropener;
    public required GameObject soundHolder;
    public required GameObject gameController;

    /// <summary>Carries the pick-up ray, whose <c>playerTaken</c> the freeze sets once it exists.</summary>
    public GameObject? seeHolder;

    // The controls a sequence hides; those the screen does not have yet stay empty.
    public GameObject? joystick,
        swipe,
        duckaKnapp,
        optionButton,
        jumpButton,
        pickUpButton,
        OpenDoorButton,
        mittenring,
        climbRay,
        kaboomButton,
        ShootButton;

    public GameObject? playerStop;
    public Component? playerStopscript;

    Vector3 neckRest;

    /// <summary>
    /// The events in the order they are chosen. A sequence starts from the first raised flag while none runs;
    /// two flags rising in the same frame start the earlier row's sequence, and the later one waits its turn.
    /// </summary>
    static readonly (
        Func<playerCaught, bool> raised,
        Func<playerCaught, IEnumerator<Wait?>> sequence
    )[] Rows =
    [
        (p => p.bobTakePlayer, p => p.faceBob()),
        (p => p.buckTakePlayer, p => p.faceBuck()),
        (p => p.vossaTakePlayer, p => p.faceVossa()),
        (p => p.granpaTakePlayer, p => p.faceGranpa()),
        (p => p.skalbaggeTakePlayer, p => p.faceSkalbagge()),
        (p => p.playerFallDead, p => p.fallingDead()),
        (p => p.explodingPlayer, p => p.playerExplode()),
    ];

    FPSControllerNEW Fps => player.Require<FPSControllerNEW>();

    /// <summary>
    /// Whether something that runs on the player has him: a hard landing's recovery, a caught or death
    /// sequence, or the end of the day. The window, the ladders and the pick-up ray leave him alone meanwhile.
    /// </summary>
    public static bool HoldsPlayer(GameObject? player) =>
        player?.Get<FPSControllerNEW>() is { playerLandHard: true } or { playerCaught: true }
        || player?.Get<playerCaught>() is { playerLostLife: true } or { dayHandedOver: true };

    ResidentAI? Ai(Transform? root) => root?.GameObject.Get<ResidentAI>();

    bool Guests => Settings.GetInt(SettingsKeys.Guests) == 1;

    protected override void Start()
    {
        playerStop = Scene.FindOptional("Main Camera");
        playerStopscript = playerStop?.Get<CameraFollowExample>();
        neckRest = PlayerNeck.LocalPosition;
    }

    protected override void Update()
    {
        SelectSequence();
        Zoom();
        float step = speed * Time.DeltaTime;
        if (BobliftPlayer)
            Lift(bobEye, BobHoldingHand, bobPelvis, step);
        if (BuckliftPlayer)
            Lift(buckEye, BuckHoldingHand, buckPelvis, step);
        if (lookAtSkalbagge)
            TurnEyeTo(skalbaggePosition, step);
        if (vossaTakePlayer)
            TurnEyeTo(vossaEye, step);
        if (granpaTakePlayer)
            TurnEyeTo(granpaEye, step);
    }

    void SelectSequence()
    {
        if (playerLostLife || dayHandedOver)
            return;
        foreach (var (raised, sequence) in Rows)
        {
            if (!raised(this))
                continue;
            playerLostLife = true;
            if (raised == Rows[^1].raised)
                foreach (var r in new[] { bob, buck })
                    if (Ai(r) is { } ai)
                        ai.dontHitPlayer = true;
            StartRoutine(sequence(this));
            return;
        }
    }

    void Zoom()
    {
        if (!startFOV)
            return;
        var cam = playerStop?.Get<Camera>();
        if (cam is null)
            return;
        if (cam.FieldOfView <= 30f)
        {
            stopFOV = true;
            startFOV = false;
        }
        else if (!stopFOV)
            cam.FieldOfView -= 100f * Time.DeltaTime;
    }

    void Lift(Transform? eye, Transform? hand, Transform? pelvis, float step)
    {
        TurnEyeTo(eye, step);
        if (hand is not null)
            PlayerNeck.Position = MoveTowards(PlayerNeck.Position, hand.Position, step);
        if (pelvis is not null)
            PlayerNeck.Position = PlayerNeck.Position with { Y = pelvis.Position.Y };
    }

    /// <summary>Turns the view toward a point by at most <paramref name="maxRadians"/>.</summary>
    void TurnEyeTo(Transform? target, float maxRadians)
    {
        if (target is null)
            return;
        var want = target.Position - playerEye.Position;
        if (want.LengthSquared() < 1e-10f)
            return;
        want = Vector3.Normalize(want);
        var have = playerEye.Forward;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(have, want), -1f, 1f));
        var dir =
            angle <= maxRadians || angle < 1e-6f ? want : Slerp(have, want, maxRadians / angle);
        playerEye.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
    }

    static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        float s = MathF.Sin(angle);
        if (s < 1e-5f)
            return Vector3.Normalize(Vector3.Lerp(a, b, t));
        return (MathF.Sin((1 - t) * angle) / s) * a + (MathF.Sin(t * angle) / s) * b;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    /// <summary>Puts the neck back where it sits, after a lift moved it.</summary>
    public void putNeckBack() => PlayerNeck.LocalPosition = neckRest;

    // The freeze ------------------------------------------------------------------------------------------

    enum Cause
    {
        Resident,
        Beetle,
        FallOrBlast,
    }

    void Freeze(Cause cause, Transform? lookAt)
    {
        if (cause != Cause.FallOrBlast)
            TurnEyeTo(lookAt, speed * Time.DeltaTime);
        footstepScriptHolder.Get<Footsteps>()?.stopwalk();
        Fps.SetSpeeds(0, 0, 0);
        if (cause == Cause.Beetle)
            playerHukaKnapp.Get<playerCrawl>()?.standUp();
        foreach (
            var c in new[]
            {
                joystick,
                swipe,
                duckaKnapp,
                optionButton,
                jumpButton,
                pickUpButton,
                OpenDoorButton,
                mittenring,
                climbRay,
                kaboomButton,
                ShootButton,
            }
        )
            c?.SetActive(false);
        if (playerStopscript is not null)
            playerStopscript.Enabled = false;
        if (dooropener.Get<OpenDoorsSystem>() is { } doors)
            doors.playerTaken = true;
        if (seeHolder?.Get<PickUpSystem>() is { } pickUp)
            pickUp.playerTaken = true;
        gameController.Get<InventorySystem>()?.DropObject();
        gameController.Get<disableText>()?.closeAllObjectsTexts();
        if (cause == Cause.FallOrBlast)
            foreach (
                var (root, guest) in new[]
                {
                    (bob, false),
                    (buck, false),
                    (vossa, true),
                    (granpa, true),
                }
            )
                if (!guest || Guests)
                    Ai(root)?.playerFallDead();
        if (cause == Cause.Resident && !soundPlaying)
        {
            soundPlaying = true;
            if (Settings.GetInt(SettingsKeys.Nightmare) == 1)
                soundHolder.Get<soundEffects>()?.playerCaughtNightmare();
        }
        if (cause == Cause.Beetle)
            soundPlaying = true;
    }

    bool HitCatch(Transform? root) => Ai(root)?.playerCaughtLastTime == true;

    void Hit()
    {
        soundHolder.Get<soundEffects>()?.playerGetHit();
        Fps.PlayerGetsCaught();
    }

    // The seven sequences -----------------------------------------------------------------------------------

    /// <summary>All four residents hold the player at once: a deadly fall then costs nothing more.</summary>
    public bool AllResidentsHold =>
        bobTakePlayer && buckTakePlayer && vossaTakePlayer && granpaTakePlayer;

    public virtual IEnumerator<Wait?> faceBob()
    {
        Freeze(Cause.Resident, bobEye);
        if (HitCatch(bob))
        {
            BobliftPlayer = true;
            yield return Seconds(0.2f);
            MainCam?.SetActive(false);
            PlayerHeadInBobHand?.SetActive(true);
            yield return Seconds(3.2f);
            if (!explodingPlayer)
                Hit();
        }
        yield return Seconds(3.8f);
        EndResidentCatch();
    }

    public virtual IEnumerator<Wait?> faceBuck()
    {
        Freeze(Cause.Resident, buckEye);
        if (HitCatch(buck))
        {
            BuckliftPlayer = true;
            yield return Seconds(0.2f);
            MainCam?.SetActive(false);
            PlayerHeadInBuckHand?.SetActive(true);
            yield return Seconds(0.4f);
            ElectricBaton?.SetActive(true);
            yield return Seconds(2f);
            ElectricPlayerHead?.SetActive(true);
            yield return Seconds(1.1f);
            ElectricPlayerHead?.SetActive(false);
            if (!explodingPlayer)
                Fps.PlayerGetsCaught();
        }
        yield return Seconds(1f);
        ElectricBaton?.SetActive(false);
        yield return Seconds(2.8f);
        BuckliftPlayer = lookAtSkalbagge = playerLostLife = false;
        buckTakePlayer = vossaTakePlayer = granpaTakePlayer = skalbaggeTakePlayer = false;
        if (!explodingPlayer)
            ToEndDay();
    }

    public virtual IEnumerator<Wait?> faceVossa() => GuestCatch(vossa, vossaEye);

    public virtual IEnumerator<Wait?> faceGranpa() => GuestCatch(granpa, granpaEye);

    IEnumerator<Wait?> GuestCatch(Transform? root, Transform? eye)
    {
        Freeze(Cause.Resident, eye);
        if (HitCatch(root))
        {
            yield return Seconds(0.8f);
            if (!explodingPlayer)
                Fps.PlayerGetsCaught();
        }
        yield return Seconds(2.8f);
        EndResidentCatch();
    }

    void EndResidentCatch()
    {
        BobliftPlayer =
            bobTakePlayer =
            skalbaggeTakePlayer =
            lookAtSkalbagge =
            playerLostLife =
                false;
        vossaTakePlayer = granpaTakePlayer = false;
        // After a blast the explosion's own sequence follows in the next frame and ends the day.
        if (!explodingPlayer)
            ToEndDay();
    }

    public virtual IEnumerator<Wait?> faceSkalbagge()
    {
        Freeze(Cause.Beetle, skalbaggePosition);
        lookAtSkalbagge = true;
        Fps.PlayerGetsCaught();
        yield return Seconds(3f);
        BuckliftPlayer = lookAtSkalbagge = playerLostLife = explodingPlayer = false;
        buckTakePlayer = vossaTakePlayer = granpaTakePlayer = skalbaggeTakePlayer = false;
        ToEndDay();
    }

    public virtual IEnumerator<Wait?> fallingDead()
    {
        Freeze(Cause.FallOrBlast, null);
        yield return Seconds(2.2f);
        lookAtSkalbagge = playerLostLife = playerFallDead = explodingPlayer = false;
        vossaTakePlayer = granpaTakePlayer = false;
        ToEndDay();
    }

    public virtual IEnumerator<Wait?> playerExplode()
    {
        Freeze(Cause.FallOrBlast, null);
        yield return Seconds(2.2f);
        lookAtSkalbagge = playerLostLife = playerFallDead = explodingPlayer = false;
        ToEndDay();
    }

    /// <summary>Hands the day over to its end, as a routine of this component.</summary>
    public void ToEndDay() => StartRoutine(gameController.Require<EndDay>().endDay());

    /// <summary>Clears every event flag, so that nothing left from this day starts a sequence the next.</summary>
    public void ClearEvents()
    {
        bobTakePlayer = buckTakePlayer = vossaTakePlayer = granpaTakePlayer = false;
        skalbaggeTakePlayer = playerFallDead = explodingPlayer = false;
    }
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
