/*
 * Advances a resident by one physics step, in an order its parts rely on. FixedUpdate deals with a
 * catch and the freeze, measures distances, and then, unless the resident is stopped or frozen,
 * walks it towards target and tests for arrival. The wait, sight, search, doors, catch test and
 * hearing follow, and they hand over to one another through shared flags such as waypointStop,
 * startTimerSearch, hearObject and isFollow. Patrol points come from NewPoint, which draws a
 * number that newNav turns into a target, while a noise or a chase writes target directly.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>The physics step, and in it the patrol, the waits, the hearing and the search.</summary>
public abstract partial class ResidentAI
{
    public const float WaitAtPoint = 10f;
    /// <summary>
    /// Seconds without a chase before SafeTimer sends the resident to a new point: the longer limit
    /// applies while it is moving, the shorter one while it stands.
    /// </summary>
    public const float SafeMoving = 80f;
    public const float SafeStanding = 40f;
    public const float StandStillLimit = 40f;
    public const float GroundRay = 5f;

    float Step => Time.DeltaTime;

    protected override void FixedUpdate()
    {
        // Keeps a host upright by dropping pitch and roll and leaving its heading.
        if (!Design.Guest)
            Transform.EulerAngles = new Vector3(0, Transform.EulerAngles.Y, 0);
        if (playerGetCaught)
            CatchTurn();
        if (Frozen)
        {
            Clips.CrossFade("idle");
            navComponent.Speed = 0;
            if (Design.FreezeDropsHunt)
                attackingPlayer = huntPlayer = isFollow = false;
        }
        // A guest measures before the guard below, so the distances stay current even while the
        // guest is stopped or frozen. A host measures inside the guard.
        if (Design.Guest && !hitByGun)
            Measure();
        bool guard = !Stopped && !Frozen;
        // A design with GuardsOnlyTheWalk goes on past this point when stopped or frozen, so the
        // later steps make their own checks of those states.
        if (!guard && !Design.GuardsOnlyTheWalk)
            return;
        if (guard)
        {
            if (!Design.Guest && !hitByGun)
                Measure();
            SafeTimer();
            WalkAndStand();
            Arrive();
            OwnStep();
        }
        WaitTimer();
        SightAndFollow();
        Search();
        if (!Practice && !(Design.GuardsOnlyTheWalk && Frozen))
            DoorRays();
        Ground();
        if (CatchTest() && Design.GuardsOnlyTheWalk)
            return;
        if (!Frozen && !hitByGun && !(Design.Guest && playerGetCaught))
        {
            NearTarget();
            Hearing();
            VossaDecisions();
        }
        PlayerNear();
    }

    /// <summary>Step 5: the distances to the target and to the player.</summary>
    void Measure()
    {
        // The target may be a noise marker that has since been destroyed; a guest then falls back
        // to the first point.
        if (Design.Guest && !There(target))
            target = Point(1);
        if (There(target))
            distanceWaypoint = Vector3.Distance(target!.Position, Transform.Position);
        var to = Design.Guest ? playerPos : playerDistPoint ?? playerPos;
        distance = Vector3.Distance(to.Position, eye.Position);
    }

    void SafeTimer()
    {
        if (isFollow || hitByGun || (Design.Guest && playerGetCaught))
            return;
        safeTimer += Step;
        if (safeTimer < (moving ? SafeMoving : SafeStanding))
            return;
        safeTimer = 0;
        hearObject = false;
        // A fallback: newNav replaces it when the number drawn gives a point that is there, and
        // otherwise the resident heads for the first one.
        target = Point(1);
        if (Design.Guest)
            HeadFollow(false);
        NewPoint();
    }

    void WalkAndStand()
    {
        var clips = Clips;
        if (!Still)
        {
            if (!Frozen && !hitByGun && !(Design.Guest && playerGetCaught))
            {
                stopWalk = false;
                moving = true;
                if (isFollow && seePlayer)
                {
                    clips.CrossFade(Design.WalkClip);
                    clips[Design.WalkClip].Speed = vossasAnimFollowSpeed;
                    if (Design.Guest)
                        navComponent.StoppingDistance = 2;
                    else
                        navComponent.Speed = vossasFollowSpeed;
                }
                // Patrol pace is set on each moving step, so it must give way to the chase, to a
                // door that DoorRays is handling and to a resident that holds its own pace.
                if (!isFollow && !seeDoor && !HoldsItsPace)
                {
                    clips.CrossFade(Design.WalkClip);
                    clips[Design.WalkClip].Speed = walkAnimSpeed;
                    navComponent.Speed = walkSpeed;
                }
            }
            safeTimerStandStill = 0;
            return;
        }
        if (!hitByGun)
        {
            moving = false;
            // stopWalk lets the standing clip start once per halt; walking clears it again.
            if (!stopWalk)
            {
                stopWalk = true;
                if (!huntPlayer && !(Design.Guest && attackingPlayer))
                    clips.CrossFade(hearObject ? Design.SearchClip : "idle");
            }
        }
        if (Practice || StandingOnPurpose)
            return;
        // Counts unbroken standing, since any moving step sets it to 0. Past 40 s the resident
        // gets a new point, which frees one whose path is blocked.
        safeTimerStandStill += Step;
        if (safeTimerStandStill <= StandStillLimit)
            return;
        safeTimerStandStill = 0;
        if (Design.Guest)
            NewPoint();
        else if (!isFollow)
        {
            target = Point(1);
            NewPoint();
        }
    }

    /// <summary>Whether something of the resident's own (a trap being set) keeps the walk from setting the pace.</summary>
    protected virtual bool HoldsItsPace => false;

    /// <summary>Step 8: how close to come, where to go, and what to do on getting there.</summary>
    void Arrive()
    {
        if (!There(target))
            return;
        var agent = navComponent;
        bool atPlayer = target == player;
        bool crouching = Crouch.PlayerHukarSig;
        (agent.StoppingDistance, attackDistance) = atPlayer switch
        {
            true when playerHiding => (1f, 4f),
            true when crouching => (1.2f, 4f),
            _ => (1.5f, 3.5f),
        };
        // Must come after the general distances above, which would otherwise overwrite it.
        if (Design.SlowsAtPoint5 && target == Point(5))
            agent.StoppingDistance = 1.2f;
        agent.SetDestination(target!.Position);
        if (hitByGun || (Who == Resident.Grandpa && playerGetCaught))
            return;
        // Nearness alone is not arrival: the path must be worked out, and the agent must have no
        // path left or have come to a halt. A chase or search rules arrival out, so neither is cut
        // short by it.
        bool there =
            !seePlayer
            && !isFollow
            && !searching
            && !agent.PathPending
            && agent.RemainingDistance <= agent.StoppingDistance
            && (!agent.HasPath || agent.Velocity.LengthSquared() == 0);
        if (!there)
            return;
        // A target that is no navigation point, such as the player or a marker, has index -1 and
        // so gives 0, for which Arrived is not asked.
        int point = Array.IndexOf(nav, target) + 1;
        if (point > 0 && Arrived(point))
            return;
        foreach (var r in Design.Reroutes)
            if (r.Point == point)
            {
                if (r.ClearsHearing)
                    hearObject = false;
                NewPoint(r.From);
                return;
            }
        if (!waypointStart || waypointStop)
            return;
        if (Design.Guest)
        {
            agent.StoppingDistance = 2;
            waypointStop = true;
            waypointStart = false;
            if (Who == Resident.Grandpa)
                Clips.CrossFade("idle");
        }
        timer = 0;
        if (target!.GameObject.Name == Design.Marker)
        {
            // These flags make WaitTimer stand aside and let Search run later in this step.
            // searching also rules out a second arrival while the search lasts.
            startTimerSearch = true;
            searching = true;
            if (Design.CleansAfterNoise)
                StartRoutine(cleaning());
        }
    }

    /// <summary>Step 10: the wait at a point.</summary>
    void WaitTimer()
    {
        if (!waypointStop || hitByGun || startTimerSearch)
            return;
        timer += Step;
        if (timer < WaitAtPoint)
            return;
        waypointStop = false;
        waypointStart = true;
        timer = 0;
        if (Design.Guest)
            navComponent.StoppingDistance = 2;
        // As an example, a draw of 7 leads to point 4, because newNav takes half the number and
        // rounds it up.
        if (!isFollow)
            NewPoint();
    }

    /// <summary>Step 12: standing and looking round where the noise was, or where the player was lost.</summary>
    void Search()
    {
        if (!startTimerSearch || Stopped || Frozen || hitByGun)
            return;
        var clips = Clips;
        if (searching)
        {
            navComponent.Speed = 0;
            if (Still)
                clips.CrossFade(Design.SearchClip);
        }
        timerSearch += Step;
        if (timerSearch < Design.SearchLength)
            return;
        clips.CrossFade(Still ? "idle" : Design.WalkClip);
        clips[Design.WalkClip].Speed = walkAnimSpeed;
        hearObject = false;
        // In a chase the patrol is not resumed here; followPlayer clears the search flags itself.
        if (isFollow)
            return;
        startTimerSearch = searching = false;
        timerSearch = 0;
        if (!seeDoor)
            navComponent.Speed = walkSpeed;
        number = Draw(1, Design.MaxNumber);
        talkSounds.Get<ITalkSounds>()?.startVossaSound();
        newNav();
        SearchEnded();
    }

    /// <summary>After a search has come to nothing and the resident has set off again.</summary>
    protected virtual void SearchEnded() { }

    /// <summary>Step 14: what the resident walks on, for its footsteps.</summary>
    void Ground()
    {
        // Without ground within 5 units below, the footstep flags keep their last values, as they
        // do on an unknown tag. Water is taken from walkingWater, which outranks the tag.
        if (!Physics.Raycast(checkGround.Position, -Vector3.UnitY, out var hit, GroundRay))
            return;
        if (animationHolder.Get<VossaFootstep>() is not { } feet)
            return;
        string tag = hit.GameObject.Tag;
        if (walkingWater)
            (feet.walkGrus, feet.walkFloor, feet.walkWater) = (false, false, true);
        else if (tag == "grus")
            (feet.walkGrus, feet.walkFloor, feet.walkWater) = (true, false, false);
        else if (tag == "floor")
            (feet.walkGrus, feet.walkFloor, feet.walkWater) = (false, true, false);
    }

    /// <summary>Step 15: a pending noise draws the resident to its marker at the chase speed.</summary>
    void Hearing()
    {
        // Sight and the chase outrank a noise; hearObject is left as it is, so the noise can still
        // draw the resident once neither holds.
        if (!hearObject || seePlayer || isFollow)
            return;
        var marker = Scene.FindOptional(Design.Marker)?.Transform;
        // With the old marker still in the scene, point 9 stands in for a missing new one. With
        // neither marker the target stays as it was.
        if (Scene.FindOptional(Design.OldMarker) is not null)
            target = marker ?? Point(9);
        else if (marker is not null)
            target = marker;
        if (!seeDoor)
            navComponent.Speed = vossasFollowSpeed;
        Clips[Design.WalkClip].Speed = vossasAnimFollowSpeed;
        HeardNoise();
        // Keeps safeTimer from being put back on every step of a pending noise, which would stop
        // it from ever running out.
        if (resetSafeTimer)
            return;
        safeTimer = 0;
        resetSafeTimer = true;
        if (!Design.Guest)
            timer = 0;
    }

    /// <summary>A noise interrupts whatever the resident was busy with.</summary>
    protected virtual void HeardNoise() { }
}
