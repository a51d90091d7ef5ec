using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// Climbing ladders. Near a ladder and looking at it, the climb button replaces the crouch button; once it is
/// pressed the player rises while still looking at the ladder, with the walking controller off, and at the top
/// is pushed off toward world +z. Looking away stops the climb until the button is pressed again.
/// </summary>
public sealed class PlayerclimbLadder : Component
{
    /// <summary>How far ahead the look ray finds a ladder.</summary>
    public const float LookReach = 1f;

    public bool playerclimbing;
    public bool seeLadder;
    public bool playerIsUp;
    public bool playerStartclimbing;
    public bool NotSeeAndNotClimb;

    /// <summary>Seconds per unit of rise.</summary>
    public float climbingSpeed = 0.4f;

    /// <summary>Seconds per unit of the push off at the top.</summary>
    public float walkOffLadderSpeed = 0.5f;

    public bool playerGetCaught;
    public bool reset;

    public required Transform chController;
    public required GameObject player;
    public required GameObject eyeToLadder;
    public required GameObject climbButton;
    public required GameObject crouchButton;
    public required GameObject climbSound;

    // Whether this ladder switched the walking controller off: only then does it switch it back on, so that
    // the end of the game or a capture, which switch it off themselves, are not undone from here.
    bool walkerOff;

    FPSControllerNEW Walker => player.Require<FPSControllerNEW>();

    void WalkerOn()
    {
        if (!walkerOff)
            return;
        walkerOff = false;
        Walker.Enabled = true;
    }

    void WalkerOff()
    {
        walkerOff = true;
        Walker.Enabled = false;
    }

    // After every other step of the frame, so that near a ladder its buttons win over the wall ray's.
    protected override void LateUpdate()
    {
        if (playerGetCaught)
        {
            if (!reset)
            {
                reset = true;
                seeLadder = false;
                playerclimbing = false;
                climbSound.SetActive(false);
                NotSeeAndNotClimb = false;
                climbButton.SetActive(false);
                WalkerOn();
                playerNotClimbing();
            }
            return;
        }
        // A hard landing, a catch and the end of the day own the player's controls and body meanwhile.
        if (Run.playerCaught.HoldsPlayer(player))
        {
            climbButton.SetActive(false);
            climbSound.SetActive(false);
            return;
        }

        if (
            !Physics.Raycast(
                eyeToLadder.Transform.Position,
                Transform.Forward,
                out var hit,
                LookReach
            )
        )
            seeLadder = false;
        else if (hit.Collider.CompareTag("ladder"))
            seeLadder = true;
        else if (hit.Collider.CompareTag("noLadder"))
            seeLadder = false;

        bool see = seeLadder;
        if (playerclimbing && see)
        {
            climbButton.SetActive(true);
            crouchButton.SetActive(false);
            NotSeeAndNotClimb = true;
        }
        else if (playerclimbing)
        {
            climbButton.SetActive(false);
            crouchButton.SetActive(true);
            climbSound.SetActive(false);
            NotSeeAndNotClimb = true;
        }
        else if (see)
            return;
        else if (NotSeeAndNotClimb)
        {
            NotSeeAndNotClimb = false;
            climbButton.SetActive(false);
            crouchButton.SetActive(true);
            climbSound.SetActive(false);
        }

        float dt = Time.DeltaTime;
        if (playerclimbing && see && playerStartclimbing)
        {
            WalkerOff();
            chController.Position += Vector3.UnitY * (dt / climbingSpeed);
            climbSound.SetActive(true);
        }
        else if (playerclimbing && see)
        {
            // In reach, waiting for the button.
        }
        else if (playerclimbing && playerStartclimbing && playerIsUp)
        {
            WalkerOff();
            chController.Position += Vector3.UnitZ * (dt / walkOffLadderSpeed);
            climbSound.SetActive(false);
        }
        else
        {
            playerStartclimbing = false;
            WalkerOn();
            climbSound.SetActive(false);
        }
    }

    public void playerClimbing()
    {
        climbButton.SetActive(true);
        crouchButton.SetActive(false);
    }

    public void playerNotClimbing()
    {
        climbButton.SetActive(false);
        crouchButton.SetActive(true);
    }

    public void climbButtonPressed() => playerStartclimbing = true;
}

/// <summary>The ladder itself: inside it the player may climb.</summary>
public sealed class climbLadder : Component
{
    public required GameObject player;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
            player.Require<PlayerclimbLadder>().playerclimbing = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        var l = player.Require<PlayerclimbLadder>();
        l.playerclimbing = false;
        l.seeLadder = false;
    }
}

/// <summary>The ladder's foot: the player may start climbing here, and the way out below is armed.</summary>
public sealed class DownFromLadder : Component
{
    public required GameObject player;
    public required GameObject ladderTrigger1;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        player.Require<PlayerclimbLadder>().playerclimbing = true;
        ladderTrigger1.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            player.Require<PlayerclimbLadder>().seeLadder = false;
    }
}

/// <summary>The top of the ladder, where the player is pushed off.</summary>
public sealed class UpFromLadder : Component
{
    public required GameObject player;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
            player.Require<PlayerclimbLadder>().playerIsUp = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            player.Require<PlayerclimbLadder>().playerIsUp = false;
    }
}

/// <summary>The way out at the ladder's foot: leaving it disarms the foot's follow-up volume.</summary>
public sealed class LeaveLadder : Component
{
    public required GameObject player;
    public required GameObject ladderTrigger1;

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            ladderTrigger1.SetActive(false);
    }
}

/// <summary>
/// Walking up tilted walls: a short ray ahead finds a wall tagged "tiltwall" and lets the controller climb it,
/// unless the player crouches. Its object is the climb-ray control that the player controller hides and shows.
/// </summary>
public sealed class climbRay : Component
{
    public const float Reach = 0.6f;
    public const float NormalSlope = 50f;
    public const float NormalStep = 0.09f;
    public const float WallSlope = 90f;
    public const float WallStep = 2.54f;

    public int layerMask = 256;
    public required GameObject SeeRay;
    public required GameObject player;
    public required GameObject crouchButton;
    public CharacterController character = null!;

    protected override void Start() => character = player.Require<CharacterController>();

    protected override void Update()
    {
        var ray = SeeRay.Transform;
        if (!Physics.Raycast(ray.Position, ray.Forward, out var hit, Reach, layerMask))
        {
            Normal();
            if (!player.Require<FPSControllerNEW>().NotStand)
                crouchButton.SetActive(true);
        }
        else if (hit.Collider.CompareTag("tiltwall"))
        {
            if (player.Require<FPSControllerNEW>().playerCrouch)
                return;
            character.SlopeLimit = WallSlope;
            character.StepOffset = WallStep;
            crouchButton.SetActive(false);
        }
        else if (hit.Collider.CompareTag("Untagged"))
            Normal();
    }

    void Normal()
    {
        character.SlopeLimit = NormalSlope;
        character.StepOffset = NormalStep;
    }
}
