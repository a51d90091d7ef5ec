/*
 * Drives the player's body from FixedUpdate: it reads the joystick, moves a CharacterController
 * and then judges what the move led to. Jumping only leaves a flag for the next grounded step, and
 * the air time gathered in timeInAir lets Landed and JudgeLanding choose between a harmless, a
 * hard and a deadly landing. A hard landing takes the controls away until the PlayerFallHurt
 * routine returns them, while a deadly fall or an explosion sets playerCaught, which cuts later
 * steps short before walking and landing. Catches, falls, blasts and bandages all change life
 * through ChangeLife, which moves the life bar with it. Start has to run first, since it fetches
 * the components the rest relies on.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// The first-person controller. Each physics step it turns the stick into walking, applies gravity and the
/// jump, judges landings, picks the footstep surface and shows or hides the crouch and jump buttons.
/// Its public fields are the player's state for the whole game.
/// </summary>
public class FPSControllerNEW : Component
{
    /// <summary>
    /// The speed fields below start from these values, and PlayerFallHurt puts them back after a
    /// recovery, so any other speeds last only until then.
    /// </summary>
    public const float StandForward = 7.5f,
        StandBackward = 5.5f,
        StandSideways = 7.5f;

    /// <summary>A crouched player's head must clear this much ceiling to stand.</summary>
    const float StandingRoom = 3.3f;

    // Tuning ------------------------------------------------------------------------------------------------
    public float forwardSpeed = StandForward;
    public float backwardSpeed = StandBackward;
    public float sidestepSpeed = StandSideways;
    public float jumpSpeed;
    /// <summary>
    /// A factor on the engine's gravity, not an acceleration of its own: velocity.Y changes by g.Y
    /// * gravity * dt in an airborne step.
    /// </summary>
    public float gravity = 20f;
    /// <summary>
    /// Scales only the stick's share of the move while airborne; speed carried in velocity is left
    /// alone.
    /// </summary>
    public float inAirMultiplier;
    /// <summary>
    /// The four limits are in seconds of timeInAir, which starts counting about 0.2 s after leaving
    /// the ground, so a drop of 1 s is judged as roughly 0.8. This pair is for plain falls, the
    /// next pair for falls that began with a jump.
    /// </summary>
    public float fallHurtLittle;
    public float fallHurtBad;
    public float jumpFallHurtLittle;
    public float jumpFallHurtBad;
    /// <summary>
    /// A ceiling tagged "floor" nearer than this, measured up from the body's own position, takes
    /// the jump button's parent away.
    /// </summary>
    public float hitRoofDistance;

    // Motion state ------------------------------------------------------------------------------------------
    public Vector3 velocity;
    public float timeInAir;
    /// <summary>
    /// Lets timeInAir count. It is false for the first 0.2 s of a fall, and Jumping does not
    /// consult it.
    /// </summary>
    public bool canJump;
    public bool playerJump;
    /// <summary>
    /// Marks the air time as a jump's, so that JudgeLanding applies the jump limits. A harmless
    /// landing clears it. It does not stop Jumping, but it can hold back the crouch button in
    /// Ceiling.
    /// </summary>
    public bool canNotJump;
    public bool PlayerIsGrounded;
    public bool PlayerIsFalling;
    public bool landSoundPlayed;
    public bool haveSplashed;
    /// <summary>
    /// Keeps a second hard landing from costing life during the recovery; cleared once the player
    /// has risen.
    /// </summary>
    public bool playerLoseSomeHealth;

    // Player state that other components read and write -----------------------------------------------------
    public bool playerCaught;
    public bool tempGravity;
    public bool playerSopor;
    public bool walkingWater;
    public bool playerCrouch;
    /// <summary>
    /// A crouched player has too little room above to stand; worked out by Ceiling.
    /// </summary>
    public bool NotStand;
    public bool playerLandHard;
    public bool playerExplode;
    public bool ragdollIsHere;

    // References set in the scene ---------------------------------------------------------------------------
    public required NewJoystickScript joystick;
    public required GameObject Player;
    public required GameObject footstepScriptHolder;
    public required GameObject soundHolder;
    public required GameObject FallsoundHolder;
    public required Animator headBobAnimHolder;
    public required Animator playerJumAnim;
    public required Transform checkGround;
    public required GameObject joystickParent;
    public required GameObject crouchButton;
    public required GameObject jumpButton;
    public required GameObject jumpButtonParent;
    public required GameObject climbRay;
    public required GameObject lookMovement;
    public required playerCrawl crouchButtonScript;
    public required Image LifelineBar;
    public required GameObject Lifeline;

    /// <summary>The game controller, with the end of the day.</summary>
    public required GameObject gameController;

    // Set where the residents stand: their eyes, the head props in Bob's and Buck's hands, the hunt music,
    // and the template of the player's ragdoll.
    public GameObject? bobEye,
        buckEye,
        vossaEye,
        granpaEye;
    public GameObject? playerHeadInBobHand,
        playerHeadInBuckHand;
    public GameObject? huntMusicHolder;
    public Template? playerRagdoll;

    public CharacterController character = null!;
    public Transform thisTransform = null!;

    Footsteps footsteps = null!;
    soundEffects sounds = null!;
    /// <summary>
    /// The type shares its name with the bool field playerCaught; as a type argument the name means
    /// the type, elsewhere in this class the flag.
    /// </summary>
    playerCaught life = null!;

    static readonly string[] HeadBobClips =
    [
        "HeadBobAnimation",
        "HeadBobAnimation2",
        "HeadBobAnimation3",
    ];

    protected override void Start()
    {
        thisTransform = Transform;
        character = GameObject.Require<CharacterController>();
        footsteps = footstepScriptHolder.Require<Footsteps>();
        sounds = soundHolder.Require<soundEffects>();
        life = Player.Require<playerCaught>();
        timeInAir = 0;
        // Without a spawn object the player stays where the scene placed them.
        if (Scene.FindOptional("PlayerSpawn") is { } spawn)
            thisTransform.Teleport(spawn.Transform.Position);
    }

    public virtual void OnEndGame() => Enabled = false;

    protected override void FixedUpdate()
    {
        var g = Physics.Gravity;
        float dt = Time.DeltaTime;

        // 1-3: the stick as a flat world direction; the body stays upright.
        var input = joystick.inputDir;
        var dir = thisTransform.TransformDirection(new Vector3(input.X, 0, input.Y));
        var angles = thisTransform.EulerAngles;
        thisTransform.EulerAngles = new Vector3(0, angles.Y, 0);
        dir.Y = 0;
        // Normalizing a zero vector would give NaN and spoil the position, so a stick at rest
        // yields zero instead.
        var m = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.Zero;

        // 4: a catch may leave gravity acting on a stopped player.
        if (tempGravity)
        {
            // The caught branch below returns before the usual gravity and move, so this block
            // does both itself. Landed is not reached on that path either, so touching the ground
            // does not zero velocity there.
            velocity.Y += g.Y * gravity * dt;
            PlayerIsGrounded = false;
            m.X *= inAirMultiplier;
            m.Z *= inAirMultiplier;
            character.Move((m + velocity + g) * dt);
        }

        // 5-6: caught, or riding the chute: no movement and no controls.
        if (playerCaught)
        {
            // Hidden again in each step, so showing one of these from elsewhere while the player
            // is caught lasts only until the next step.
            joystickParent.SetActive(false);
            crouchButton.SetActive(false);
            jumpButton.SetActive(false);
            climbRay.SetActive(false);
            return;
        }
        if (playerSopor)
        {
            crouchButton.SetActive(false);
            jumpButton.SetActive(false);
            climbRay.SetActive(false);
            return;
        }

        // 7: speed bands.
        if (!playerLandHard)
        {
            // The direction goes in with length 1 or 0 and comes back scaled to units a second.
            m = ApplyStickBands(m, input.X, input.Y, out bool run);
            SetRunFlag(run);
        }

        // 8: ground, jump, or gravity.
        if (character.IsGrounded)
        {
            PlayerIsGrounded = true;
            if (playerJump)
            {
                playerJump = false;
                var v = character.Velocity;
                // Landed has zeroed velocity on the ground, so the run-up is taken from the body's
                // own speed; the stick's share is added again in the move below.
                velocity = new Vector3(v.X, jumpSpeed, v.Z);
                crouchButton.SetActive(false);
            }
        }
        else
        {
            velocity.Y += g.Y * gravity * dt;
            PlayerIsGrounded = false;
            m.X *= inAirMultiplier;
            m.Z *= inAirMultiplier;
            footsteps.stopwalk();
        }

        // 9: move.
        character.Move((m + velocity + g) * dt);

        // 10-11: after the move.
        if (character.IsGrounded)
            Landed();
        else
        {
            PlayerIsGrounded = false;
            // Arms the first-contact part of Landed for the coming touchdown.
            landSoundPlayed = false;
            // Started in every airborne step; PlayerIsFalling ends the surplus routines at once.
            StartRoutine(playerFalling());
            if (canJump)
                timeInAir += dt;
            // Some 0.5 s after leaving the ground, since the first 0.2 s are not counted; the 2 s
            // limit below is likewise reached after about 2.2 s.
            if (timeInAir > 0.3f)
                FallsoundHolder.SetActive(true);
            if (timeInAir > 2f)
                FallsoundHolder.Get<playerFallingSound>()?.playerFalling();
        }

        // 12: footsteps run while the body moves sideways at all.
        var hv = character.Velocity;
        footsteps.isWalking = new Vector2(hv.X, hv.Z).Length() > 0f;

        // Both probes come after the move so that they measure from the new position.
        GroundSurface();
        Ceiling();

        // 15: jump button.
        if (playerCrouch)
            jumpButton.SetActive(false);
        else if (!playerLandHard && !crouchButtonScript.playerIsStuck)
            jumpButton.SetActive(true);
    }

    /// <summary>A running player is seen from farther: the flag goes to every eye in play.</summary>
    void SetRunFlag(bool run)
    {
        // Guests' eyes are written only while the setting is 1; an eye that is absent or has no
        // SightSensor is skipped.
        bool guests = Settings.GetInt(SettingsKeys.Guests) == 1;
        foreach (
            var (eye, guest) in new[]
            {
                (bobEye, false),
                (buckEye, false),
                (vossaEye, true),
                (granpaEye, true),
            }
        )
            if ((!guest || guests) && eye?.Get<SightSensor>() is { } sensor)
                sensor.playerRun = run;
    }

    /// <summary>
    /// Picks one speed by the stick's stronger axis and scales it by that axis alone; the direction
    /// stays that of the whole stick. With the standing speeds, a stick at (0.6, 0.3) goes sideways
    /// at 0.6 * 7.5 = 4.5, and one at (0, -0.5) goes back at 0.5 * 5.5 = 2.75.
    /// </summary>
    Vector3 ApplyStickBands(Vector3 m, float x, float y, out bool run)
    {
        run = false;
        float ax = MathF.Abs(x),
            ay = MathF.Abs(y);
        // A stick at rest does nothing. An exact diagonal (every W+D on a keyboard) counts as forward or back,
        // or it would get no speed at all.
        bool atRest = ax == 0 && ay == 0;
        if (atRest)
        {
            footsteps.stopwalk();
            return m;
        }
        footsteps.walk();
        if (ax > ay)
        {
            SetHeadBob(playerCrouch ? 0.8f : 0.7f);
            return m * (ax * sidestepSpeed);
        }
        // Arms are tried from the top, so each covers only what the one before left. The backward
        // speed starts at -0.3: at y = -0.2 the player still moves back, but at 0.2 * 7.5 = 1.5
        // from the forward speed.
        var (factor, bob) = y switch
        {
            <= -0.3f => (ay * backwardSpeed, 0.6f),
            <= 0.4f => (ay * forwardSpeed, 0.6f),
            <= 0.8f => (ay * forwardSpeed, 0.8f),
            _ when playerCrouch => (ay * forwardSpeed, 0.8f),
            _ => (ay * forwardSpeed, 1.0f),
        };
        // Sideways movement has returned by now with run false, so only a hard forward push while
        // standing counts as running.
        run = y > 0.8f && !playerCrouch;
        SetHeadBob(bob);
        return m * factor;
    }

    void SetHeadBob(float speed)
    {
        foreach (var clip in HeadBobClips)
            headBobAnimHolder[clip].Speed = speed;
    }

    /// <summary>
    /// Runs after every uncaught step that ends on the ground, not just at touchdown;
    /// landSoundPlayed singles out the first contact.
    /// </summary>
    void Landed()
    {
        FallsoundHolder.SetActive(false);
        PlayerIsGrounded = true;
        PlayerIsFalling = false;
        velocity = Vector3.Zero;
        // Must come before timeInAir is cleared below, or every fall would be judged as zero
        // seconds long.
        JudgeLanding();
        if (!landSoundPlayed)
        {
            landSoundPlayed = true;
            sounds.playerLandJumpSound();
            if (timeInAir > 0.03f)
                playerJumAnim.Play("playerLand");
            timeInAir = 0;
        }
    }

    void JudgeLanding()
    {
        // A copy, because DeadlyFall clears the field while the judgement is still being made.
        float t = timeInAir;
        // Once the day has been handed to its end no landing hurts.
        if (life.dayHandedOver)
        {
            canNotJump = false;
            return;
        }
        // The deadly limits are tested before the lighter ones, since a long fall can exceed both.
        if (t > fallHurtBad && !canNotJump)
            DeadlyFall();
        else if (t > jumpFallHurtBad && canNotJump)
        {
            DeadlyFall();
            canNotJump = false;
        }
        else if ((t > fallHurtLittle && !canNotJump) || (t > jumpFallHurtLittle && canNotJump))
        {
            if (!playerLoseSomeHealth)
                HardLanding();
        }
        else
            canNotJump = false;
    }

    void DeadlyFall()
    {
        // Clearing this also keeps Landed from playing the ordinary landing clip afterwards.
        timeInAir = 0;
        footstepScriptHolder.SetActive(false);
        Freeze();
        crouchButtonScript.standUp();
        // From the next step on, FixedUpdate stops at the caught branch. If life.AllResidentsHold
        // is true the player is still frozen and caught, but loses no life here and leaves no
        // ragdoll.
        playerCaught = true;
        if (!life.AllResidentsHold)
            PlayerLandBad();
    }

    /// <summary>
    /// Takes away controls and speed, then charges life at once; whether that was fatal is decided
    /// later, by PlayerFallHurt.
    /// </summary>
    void HardLanding()
    {
        playerLandHard = true;
        playerLoseSomeHealth = true;
        headBobAnimHolder.Play("PlayerFall");
        gameController.Get<InventorySystem>()?.DropObject();
        joystick.resetJoystick();
        lookMovement.SetActive(false);
        joystickParent.SetActive(false);
        crouchButtonScript.standUp();
        crouchButton.SetActive(false);
        jumpButton.SetActive(false);
        climbRay.SetActive(false);
        Freeze();
        sounds.playerLandBRSound();
        ChangeLife(PlayerLife.HardLanding, -1);
        // A hard landing while already hurt raises the footsteps to morehurt.
        if (footsteps.hurt)
            footsteps.morehurt = true;
        else
            footsteps.hurt = true;
        StartRoutine(PlayerFallHurt());
        StartRoutine(blinkingLifeline());
    }

    void GroundSurface()
    {
        // With no ground within 5 units, as high in a jump, the last surface stays in force. So it
        // does over ground with neither tag.
        if (!Physics.Raycast(checkGround.Position, -Vector3.UnitY, out var hit, 5f))
            return;
        // Water wins over the tag of whatever lies beneath it.
        if (walkingWater)
        {
            footsteps.walkWater = true;
            footsteps.walkConcrete = false;
            footsteps.walkGrus = false;
            if (!haveSplashed)
            {
                haveSplashed = true;
                sounds.landInWater();
            }
        }
        else if (hit.GameObject.CompareTag("grus"))
            SetSurface(grus: true);
        else if (hit.GameObject.CompareTag("floor"))
            SetSurface(grus: false);
    }

    void SetSurface(bool grus)
    {
        footsteps.walkGrus = grus;
        footsteps.walkConcrete = !grus;
        footsteps.walkWater = false;
        // Stepping on dry tagged ground re-arms the splash for the next time in water.
        haveSplashed = false;
    }

    void Ceiling()
    {
        // Under the open sky nothing is hit: that counts as endless room, or a crouched player could never stand.
        float d = float.PositiveInfinity;
        GameObject? roof = null;
        if (
            Physics.Raycast(
                thisTransform.Position,
                thisTransform.Up,
                out var hit,
                float.PositiveInfinity,
                Layers.AllExcept(Layers.SightPoints)
            )
        )
        {
            d = hit.Distance;
            roof = hit.GameObject;
        }
        if (d < StandingRoom && playerCrouch)
        {
            crouchButton.SetActive(false);
            NotStand = true;
        }
        else if (d > StandingRoom && !playerLandHard)
        {
            // A standing player may always crouch here, but a crouched one gets the button back
            // only once the jump mark is gone.
            if (!playerCrouch)
                crouchButton.SetActive(true);
            else if (!canNotJump)
            {
                crouchButton.SetActive(true);
                NotStand = false;
            }
        }
        else if (!playerLandHard && !canNotJump)
        {
            // Reached mainly by a standing player under a low ceiling, who must still be able to
            // crouch.
            crouchButton.SetActive(true);
            NotStand = false;
        }

        // Works on the parent, while FixedUpdate switches the button itself, so the two rules do
        // not overwrite each other.
        if (d < hitRoofDistance && roof is not null && roof.CompareTag("floor"))
            jumpButtonParent.SetActive(false);
        else if (!crouchButtonScript.playerIsStuck)
            jumpButtonParent.SetActive(true);
    }

    /// <summary>The jump button: a jump is applied at the next grounded physics step.</summary>
    public void Jumping()
    {
        if (!character.IsGrounded)
            return;
        playerJump = true;
        canNotJump = true;
        // Makes the next touchdown count as a first contact, even if the hop is too short for an
        // airborne step to do so.
        landSoundPlayed = false;
    }

    public virtual IEnumerator<Wait?> playerFalling()
    {
        // One routine per fall: Landed clears the flag, and only then can another get past this
        // check.
        if (PlayerIsFalling)
            yield break;
        canJump = false;
        PlayerIsFalling = true;
        yield return Seconds(0.2f);
        // Landing does not cancel the wait, so this is also set after a hop shorter than 0.2 s;
        // the next fall clears it again.
        canJump = true;
    }

    /// <summary>The recovery from a hard landing.</summary>
    public virtual IEnumerator<Wait?> PlayerFallHurt()
    {
        yield return Seconds(2.16f);
        // Out of life, the day ends and the controls are not given back.
        if (life.playerLife <= 0)
        {
            StartRoutine(gameController.Require<Run.EndDay>().endDay());
            yield break;
        }
        headBobAnimHolder.Play("PlayerRise");
        yield return Seconds(3.12f);
        joystick.resetJoystick();
        playerLandHard = false;
        playerLoseSomeHealth = false;
        // A catch during the 5.28 s of recovery keeps the controls and speeds as the catch left
        // them.
        if (!playerCaught)
        {
            lookMovement.SetActive(true);
            joystickParent.SetActive(true);
            crouchButton.SetActive(true);
            jumpButton.SetActive(true);
            climbRay.SetActive(true);
            crouchButtonScript.playerIsStuck = false;
            SetSpeeds(StandForward, StandBackward, StandSideways);
        }
        canNotJump = true;
    }

    /// <summary>The life bar blinks three times after damage, 0.2 s a state, and ends shown.</summary>
    public virtual IEnumerator<Wait?> blinkingLifeline()
    {
        for (int i = 0; i < 3; i++)
        {
            Lifeline.SetActive(false);
            yield return Seconds(0.2f);
            Lifeline.SetActive(true);
            yield return Seconds(0.2f);
        }
    }

    /// <summary>Damage of a resident's or the beetle's catch.</summary>
    public void PlayerGetsCaught()
    {
        // After a blast, or once the day is handed over, a catch costs nothing more.
        if (playerExplode || life.dayHandedOver)
            return;
        FallsoundHolder.SetActive(false);
        HideHeadProps();
        LeaveRagdoll();
        // Only damage is dealt here: unlike the deadly fall and the blast, this path leaves the
        // playerCaught flag and the hunt music to others.
        ChangeLife(PlayerLife.Catch, -1);
        footstepScriptHolder.SetActive(false);
        StartRoutine(blinkingLifeline());
    }

    /// <summary>Damage of a deadly fall; the caught sequence takes over from <c>playerFallDead</c>.</summary>
    public void PlayerLandBad()
    {
        if (playerExplode || life.dayHandedOver)
            return;
        FallsoundHolder.SetActive(false);
        HideHeadProps();
        LeaveRagdoll();
        ChangeLife(PlayerLife.DeadlyFall, -1);
        HuntMusicCaught();
        footstepScriptHolder.SetActive(false);
        life.playerFallDead = true;
        StartRoutine(blinkingLifeline());
    }

    /// <summary>Damage of an explosion. One blast costs life once: a second call the same day does nothing.</summary>
    public void PlayerExplode()
    {
        if (playerExplode || life.dayHandedOver)
            return;
        // Set before anything else, so the guards of all three damage methods turn away later
        // calls.
        playerExplode = true;
        FallsoundHolder.SetActive(false);
        HideHeadProps();
        timeInAir = 0;
        footstepScriptHolder.SetActive(false);
        Freeze();
        canNotJump = false;
        crouchButtonScript.standUp();
        playerCaught = true;
        LeaveRagdoll();
        ChangeLife(PlayerLife.Explosion, -1);
        HuntMusicCaught();
        footstepScriptHolder.SetActive(false);
        life.explodingPlayer = true;
        StartRoutine(blinkingLifeline());
    }

    void HideHeadProps()
    {
        playerHeadInBobHand?.SetActive(false);
        playerHeadInBuckHand?.SetActive(false);
    }

    /// <summary>One ragdoll of the player a day, where the player stands.</summary>
    void LeaveRagdoll()
    {
        // This class never clears the flag, so another ragdoll needs it reset from outside.
        if (ragdollIsHere)
            return;
        ragdollIsHere = true;
        if (playerRagdoll is not null)
            Instantiate(playerRagdoll, thisTransform.Position, thisTransform.Rotation);
    }

    void HuntMusicCaught()
    {
        if (huntMusicHolder?.Get<fadeUpDownVossaHunt>() is not { } hunt)
            return;
        hunt.StopHunting();
        hunt.vossaSmackPlayer = true;
        hunt.playerCaught = true;
    }

    public void playerUsingBandage()
    {
        // With an unknown difficulty there is neither healing nor sound.
        if (!ChangeLife(PlayerLife.Bandage, +1))
            return;
        if (life.playerLife >= 100f)
            life.playerLife = 100f;
        sounds.UseBandage();
    }

    /// <summary>
    /// Drops a pending jump and the air time gathered so far, so a moved player is not judged for
    /// an earlier fall.
    /// </summary>
    public void resetPlayerMovement()
    {
        timeInAir = 0;
        velocity = Vector3.Zero;
        playerJump = false;
        canNotJump = false;
    }

    public void SetSpeeds(float forward, float backward, float sideways)
    {
        forwardSpeed = forward;
        backwardSpeed = backward;
        sidestepSpeed = sideways;
    }

    void Freeze() => SetSpeeds(0, 0, 0);

    /// <summary>Moves life and bar by the difficulty's amount; false (and nothing changes) for an unknown difficulty.</summary>
    bool ChangeLife(ByDifficulty<float> amounts, int sign)
    {
        if (!amounts.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var amount))
            return false;
        // Life runs to 100 and the bar to 1, so an amount of 25 moves them by 25 and 0.25. The bar
        // is shifted, not computed from life, so code that writes playerLife directly must move
        // the bar too. Life may drop below zero, hence the <= 0 test in PlayerFallHurt.
        life.playerLife += sign * amount;
        LifelineBar.FillAmount += sign * amount / 100f;
        return true;
    }
}
