/*
 * Carries a resident from first sight of the player to the catch. In a physics step SightAndFollow
 * turns seePlayer into a hunt and counts the time since sight was lost, DoorRays holds or restores
 * the pace at shut doors, and CatchTest compares the player's measured distance with
 * attackDistance. A catch sets playerGetCaught and starts the Playercaught routine, which sets
 * flags on the player, the music and the other residents, while CatchTurn runs at the head of
 * later steps. The trigger methods keep playerNear and gonnaSmack, which PlayerNear and
 * VossaDecisions read.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>The chase, the doors in the way, the catch and the hand-over to the caught sequence.</summary>
public abstract partial class ResidentAI
{
    public const float DoorRayLength = 3f;
    /// <summary>
    /// Seconds at the door before it opens, summed in seeClosedDoorTimer; with a step of 0.02 s
    /// this is about 50 steps.
    /// </summary>
    public const float GalleryDoorWait = 1f;
    public const float LockerDoorWait = 1.5f;
    public const float RotateRayLength = 5f;
    public const float MaskSeenAfter = 5f;

    /// <summary>Things the hosts turn left from when they grab the player beside them.</summary>
    static readonly HashSet<string> TurnLeftFrom =
    [
        "BurDoor",
        "Bur",
        "HideLockerDoorL",
        "HouseWalls",
        "PrisonDel3",
        "PrisonDel4",
        "Furniture_PL4",
    ];
    /// <summary>
    /// CatchTurn looks the hit object's name up in both sets by exact spelling, case included. A
    /// name in neither set leaves both turn flags false, and the resident keeps its heading.
    /// </summary>
    static readonly HashSet<string> TurnRightFrom =
    [
        "HideLockerDoorR",
        "Skyddsrum",
        "Walls_PL2",
        "PrisonDel2",
        "PrisonDel1",
        "Furniture_PL3",
    ];

    /// <summary>The door rays pass over the bodies (the player's, the residents').</summary>
    static readonly int DoorRayMask = Layers.AllExcept(Layers.IgnoreRaycast, Layers.Bodies);

    /// <summary>
    /// Grandpa's target in a chase is his own point, not the player's transform, so Arrive gives
    /// him the default distances of 1.5 and 3.5 there instead of the ones for a hiding or crouching
    /// player.
    /// </summary>
    Transform? ChaseTarget => Who == Resident.Grandpa ? playerSeePoint : player;

    /// <summary>Start or renew the chase.</summary>
    public virtual void followPlayer()
    {
        if (Stopped || hitByGun)
            return;
        // While a shut door is in front, DoorRays owns the speed and may hold it at 0. NearTarget
        // calls this method again on each distant step of a chase, so setting the speed here
        // regardless would push the resident into the door.
        if (!seeDoor)
            navComponent.Speed = vossasFollowSpeed;
        if (Design.Guest)
            navComponent.StoppingDistance = 2;
        var clips = Clips;
        clips.CrossFade(Still ? "idle" : Design.WalkClip);
        clips[Design.WalkClip].Speed = vossasAnimFollowSpeed;
        // Search sets the speed to 0 on each step while searching is true, so a chase that left
        // these flags standing would be held in place.
        searching = startTimerSearch = false;
        timerSearch = 0;
        target = ChaseTarget;
    }

    public virtual void facePlayer()
    {
        if (seePlayer && !hitByGun && There(target))
            TurnToward(target!.Position);
    }

    /// <summary>Turns about the vertical by at most <see cref="speed"/> radians a second toward a point.</summary>
    void TurnToward(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0;
        // A point straight above or below gives no heading once the height is dropped, so the
        // resident keeps the one it has.
        if (to.LengthSquared() < 1e-8f)
            return;
        var forward = Transform.Forward;
        float have = MathF.Atan2(forward.X, forward.Z);
        float want = MathF.Atan2(to.X, to.Z);
        // Brings the difference into the range from -π to π, so the turn takes the shorter way
        // round. From 170° to -170° the raw difference is -340°, which becomes +20°.
        float delta = MathF.IEEERemainder(want - have, 2 * MathF.PI);
        float most = speed * Time.DeltaTime;
        // Limiting the turn to one step's share keeps it from overshooting: at speed 2 and a step
        // of 0.02 s it is at most 0.04 radians, and a smaller difference is closed exactly.
        float yaw = have + Math.Clamp(delta, -most, most);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, yaw * 180 / MathF.PI, e.Z);
    }

    /// <summary>The distance rules: face the player close up, and forget him once he is well away.</summary>
    public virtual void VossaDecisions()
    {
        if (hitByGun)
            return;
        if (isFollow)
        {
            // In a chase, under 4 the resident turns and leaves at once, so the mask timer below
            // is kept even between 3 and 4. From 4 to 6 playerNear stays as it was, which keeps it
            // from flickering at a single limit.
            if (distance < 4)
            {
                facePlayer();
                return;
            }
            if (distance > 6)
                playerNear = false;
        }
        else if (distance > 6 && target != player && !gonnaSmack)
            playerNear = false;
        if (distance > 3)
            seeMorvaneMaskToLong = 0;
    }

    /// <summary>Step 11: the hunt starts on sight and ends a while after the sight is lost.</summary>
    void SightAndFollow()
    {
        if (seePlayer && !hitByGun)
        {
            hearObject = false;
            timerSee = 0;
            safeTimer = 0;
            SawPlayer();
            // huntPlayer makes the music and the chase start once per hunt, not on each step that
            // the player is seen.
            if (!huntPlayer)
            {
                huntPlayer = true;
                if (!Design.RaisesMusicOnlyInPlay || !Stopped)
                    Hunting(true);
                if (!isFollow)
                {
                    isFollow = true;
                    followPlayer();
                }
            }
        }
        if (isFollow && !hitByGun)
        {
            if (seePlayer)
            {
                seePlayerTimer = false;
                timerSee = 0;
                safeTimer = 0;
                if (!playerGetCaught && (Design.Guest || !(Stopped || Frozen)))
                    HeadFollow(true);
            }
            else
                seePlayerTimer = true;
        }
        // Sight regained during a chase clears seePlayerTimer above, so the count covers one
        // unbroken loss of sight and starts again from 0 after the next.
        if (!seePlayerTimer || hitByGun)
            return;
        timerSee += Step;
        if (timerSee < Design.LostSightAfter)
            return;
        seePlayerTimer = isFollow = huntPlayer = false;
        if (!Design.LowersMusicOnlyInPlay || !Stopped)
            Hunting(false);
        timerSee = 0;
        safeTimer = 0;
        // Hands over to Search, which FixedUpdate calls right after this method, so the looking
        // round can begin in the same step.
        startTimerSearch = searching = true;
        if (Design.Guest)
            navComponent.StoppingDistance = 2;
        HeadFollow(false);
    }

    /// <summary>The player is in sight: the resident drops what it was busy with.</summary>
    protected virtual void SawPlayer() { }

    /// <summary>Raises or lowers this resident's part of the hunt music.</summary>
    void Hunting(bool on)
    {
        var music = Music;
        switch (Who)
        {
            case Resident.Bob:
                music.bobHunting = on;
                break;
            case Resident.Buck:
                music.buckHunting = on;
                break;
            case Resident.Vossa:
                music.vossaHunting = on;
                break;
            default:
                music.granpaHunting = on;
                break;
        }
        // The flags above belong to one resident apiece, but startFade is common to them and holds
        // whatever the latest call wrote.
        music.startFade = on;
    }

    /// <summary>Step 13: up to three short rays ahead find a shut gallery grille or locker, which the resident opens.</summary>
    void DoorRays()
    {
        var from = doorRay.Position;
        var ahead = Transform.Forward;
        var right = Transform.Right;
        RaycastHit hit = default;
        bool any = false;
        // The ray straight ahead is tried before the two diagonals, and the first hit wins. The
        // loop must stop there, because the next cast would overwrite hit.
        foreach (var dir in (ReadOnlySpan<Vector3>)[doorRay.Forward, ahead + right, ahead - right])
            if (Physics.Raycast(from, dir, out hit, DoorRayLength, DoorRayMask))
            {
                any = true;
                break;
            }
        if (!any)
        {
            seeDoor = false;
            notSeeDoor = true;
            return;
        }
        if (hitByGun)
            return;
        var door = hit.GameObject;
        var agent = navComponent;
        var clips = Clips;
        switch (door.Tag)
        {
            case "gallerdoorclosed":
                seeDoor = true;
                notSeeDoor = false;
                // With the player in view the resident keeps its speed while the door timer runs;
                // otherwise it is held at the door.
                if (!seePlayer)
                    agent.Speed = 0;
                seeClosedDoorTimer += Step;
                if (Still)
                {
                    agent.Speed = 0;
                    clips.CrossFade("idle");
                }
                if (seeClosedDoorTimer < GalleryDoorWait)
                    break;
                door.Get<Engine.Animation.Animator>()?.Play("GallerDoorOpen");
                // Undoes the stop made while waiting, with the pace that fits the present state:
                // the chase pace or the patrol pace.
                agent.Speed = isFollow ? vossasFollowSpeed : walkSpeed;
                clips.CrossFade(Still ? "idle" : Design.WalkClip);
                clips[Design.WalkClip].Speed = isFollow ? vossasAnimFollowSpeed : walkAnimSpeed;
                seeClosedDoorTimer = 0;
                break;
            case "gardedoorclosed":
                seeDoor = true;
                notSeeDoor = false;
                // On patrol a locker is noted in seeDoor but left shut. It is opened in a chase,
                // with the player out of sight and playerHiding set, after LockerDoorWait.
                if (!isFollow)
                    break;
                if (seePlayer)
                {
                    // A player in view is not lost, so the count towards giving up starts again
                    // even though a locker door is in front.
                    seePlayerTimer = false;
                    timerSee = safeTimer = 0;
                    break;
                }
                seePlayerTimer = true;
                if (!playerHiding)
                    break;
                agent.Speed = 0;
                seeClosedDoorTimer += Step;
                if (Still)
                    clips.CrossFade("idle");
                if (seeClosedDoorTimer < LockerDoorWait)
                    break;
                door.Get<Engine.Animation.Animator>()?.Play("LockerDoorOpen");
                clips.CrossFade(Still ? "idle" : Design.WalkClip);
                agent.Speed = vossasFollowSpeed;
                if (!Still)
                    clips[Design.WalkClip].Speed = vossasAnimFollowSpeed;
                else
                    clips.CrossFade("idle");
                seeClosedDoorTimer = 0;
                break;
            default:
                // notSeeDoor acts as a latch: the pace is restored on the first step after a door
                // gives way to some other object, and later steps leave the speed alone.
                if (notSeeDoor)
                    break;
                notSeeDoor = true;
                seeDoor = false;
                if (isFollow)
                {
                    agent.Speed = vossasFollowSpeed;
                    clips.CrossFade(Design.WalkClip);
                    clips[Design.WalkClip].Speed = vossasAnimFollowSpeed;
                }
                else
                {
                    agent.Speed = walkSpeed;
                    clips.CrossFade(Still ? "idle" : Design.WalkClip);
                    clips[Design.WalkClip].Speed = walkAnimSpeed;
                }
                break;
        }
    }

    /// <summary>Step 15's first part: close enough to a player in plain sight, the resident grabs him. True if caught.</summary>
    bool CatchTest()
    {
        // A guest who already holds the player answers true here, before a second Playercaught
        // could be started.
        if (Frozen || (Design.Guest && playerGetCaught))
            return playerGetCaught;
        // distance comes from Measure and attackDistance from Arrive, 3.5 or 4, and a distance
        // equal to the limit is no catch. The Fps test also passes when the player has no such
        // component.
        if (
            distance < attackDistance
            && seePlayer
            && !playerBur
            && !playerHidingNotTouch
            && Fps is not { playerSopor: true }
            && !hitByGun
        )
        {
            // Cleared before the routine starts, because Playercaught breaks off its hit catch
            // when this is set.
            dontHitPlayer = false;
            playerGetCaught = true;
            attackingPlayer = true;
            StartRoutine(Playercaught());
            var at = playerPos.Position;
            // Aims at the player's place but at the resident's own height, so that it turns
            // without tilting up or down.
            Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
        }
        return playerGetCaught;
    }

    /// <summary>Close to the target in a chase, the resident looks about; farther, the chase goes on.</summary>
    void NearTarget()
    {
        if (!isFollow)
            return;
        // This is the distance to target, not to the player. At 3 or more the chase is renewed on
        // every such step, which also sets the target again.
        if (distanceWaypoint >= 3)
        {
            followPlayer();
            return;
        }
        if (playerHidingNotTouch)
            navComponent.Speed = 0;
        if (!Stopped)
            Clips.CrossFade(Design.NearTargetClip);
    }

    /// <summary>Step 16: beside the player the resident turns to him, and a masked player is seen through in time.</summary>
    void PlayerNear()
    {
        if (!playerNear || Stopped || Frozen || playerHiding || playerBur)
            return;
        TurnToward(playerPos.Position);
        if (!Mask.On(gameController))
            return;
        navComponent.Speed = 0;
        Clips.CrossFade("idle");
        HeadFollow(true);
        seeMorvaneMaskToLong += Step;
        // Takes effect in the next step, since SightAndFollow and CatchTest have already run in
        // this one. The timer goes back to 0 when the player hides inside the volume or
        // VossaDecisions finds him far enough off.
        if (seeMorvaneMaskToLong > MaskSeenAfter)
            seePlayer = true;
    }

    /// <summary>Step 2: while the resident holds the player, it turns away from what stands beside them.</summary>
    void CatchTurn()
    {
        // A design with no turn rate faces its target instead and leaves before the ray and before
        // the agent is switched off.
        if (Design.CatchTurn == 0)
        {
            if (There(target))
                TurnToward(target!.Position);
            return;
        }
        if (
            RotateRay is not null
            && Physics.Raycast(RotateRay.Position, RotateRay.Forward, out var hit, RotateRayLength)
        )
        {
            willRotateL = TurnLeftFrom.Contains(hit.GameObject.Name);
            willRotateR = TurnRightFrom.Contains(hit.GameObject.Name);
        }
        else
            willRotateL = willRotateR = false;
        navComponent.Enabled = false;
        if (!willRotateL && !willRotateR)
            return;
        // CatchTurn is a rate per second, and the timer below stops the turn once it passes 1, so
        // the whole turn comes to roughly CatchTurn. Playercaught may end it sooner by setting
        // haveRotated.
        if (!haveRotated)
            Transform.Rotate(Vector3.UnitY, Design.CatchTurn * Step);
        rotateTimer += Step;
        if (rotateTimer > 1)
        {
            haveRotated = true;
            rotateTimer = 0;
        }
    }

    /// <summary>The catch: the hit catch hands the player to the caught sequence and holds the others still.</summary>
    public virtual IEnumerator<Wait?> Playercaught()
    {
        if (Frozen || hitByGun)
            yield break;
        var agent = navComponent;
        var clips = Clips;
        var crouch = Crouch;
        // The catch without a hit ends in this branch: it hands the player over through Take and
        // leaves the other residents' flags untouched, so it does not freeze them.
        if (!playerCaughtLastTime)
        {
            crouch.standUp();
            playerHukaKnappParent.SetActive(false);
            if (Design.Guest && Still)
                clips.CrossFade("idle");
            if (Design.ShortCatchFov && Life is { } held)
                held.startFOV = true;
            Take(true);
            if (Design.ShortCatchLetsGo)
                gonnaSmack = false;
            agent.Speed = 0;
            yield break;
        }
        playerNear = false;
        seeMorvaneMaskToLong = 0;
        gonnaSmack = false;
        agent.Speed = 0;
        if (dontHitPlayer)
        {
            if (Design.Guest)
                clips.CrossFade("idle");
            yield break;
        }
        HeadFollow(false);
        // Sets this resident's flag on the others, which makes their Frozen true until it is
        // cleared. Frozen ignores a resident's own flag, so the catcher itself is not held by it.
        foreach (var other in others)
            if (other.Exists() && other.Get<ResidentAI>() is { } ai)
                ai.GetPlayerFlag(Who) = true;
        crouch.standUp();
        playerHukaKnappParent.SetActive(false);
        if (!Design.Guest)
        {
            playerCaptureSound?.SetActive(true);
            InGameMusic?.SetActive(false);
        }
        clips.CrossFade(Design.AttackClip);
        Take(true);
        if (Fps is { } fps)
        {
            fps.playerCaught = true;
            fps.PlayerIsFalling = false;
            if (Design.Guest)
                fps.tempGravity = true;
        }
        var music = Music;
        music.StopHunting();
        music.vossaSmackPlayer = true;
        music.playerCaught = true;
        if (Design.HitStartSound)
            PlayerSounds.playerCaught();
        yield return Seconds(Design.HitWait);
        if (Design.Guest)
            PlayerSounds.playerGetHit();
        else
        {
            clips.CrossFade("idle");
            haveRotated = true;
        }
        yield return Seconds(0.3f);
        if (Design.Guest)
            HeadFollow(true);
        number = Draw(1, 18);
        // newNav leaves the target alone while playerGetCaught still stands. The number drawn
        // above remains, and a later newNav, such as the one in OnEnable, chooses the point from
        // it.
        newNav();
        isFollow = false;
        agent.Speed = 0;
    }

    /// <summary>Sets this resident's take flag on the player's <see cref="Run.playerCaught"/>.</summary>
    void Take(bool on)
    {
        if (Life is not { } life)
            return;
        switch (Who)
        {
            case Resident.Bob:
                life.bobTakePlayer = on;
                break;
            case Resident.Buck:
                life.buckTakePlayer = on;
                break;
            case Resident.Vossa:
                life.vossaTakePlayer = on;
                break;
            default:
                life.granpaTakePlayer = on;
                break;
        }
    }

    /// <summary>Whether the resident pays the player no heed just now (a later state of its own).</summary>
    protected virtual bool Unheeding => hitByGun;

    /// <summary>
    /// Renews the flags for as long as the player stays in the volume. Hiding clears them, while
    /// playerBur leaves them as they were.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || Unheeding)
            return;
        if (playerHiding)
        {
            playerNear = gonnaSmack = false;
            seeMorvaneMaskToLong = 0;
        }
        else if (!playerBur)
            playerNear = gonnaSmack = true;
    }

    /// <summary>
    /// playerNear is left set on purpose of the distance rules: VossaDecisions drops it once the
    /// player is more than 6 away.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            gonnaSmack = false;
    }
}
