using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.Player;

/// <summary>The crouch button: toggles between standing and crouching.</summary>
public class playerCrawl : Component
{
    public const float StandHeight = 2.55f,
        CrouchHeight = 1.3f;
    public static readonly Vector3 StandHead = new(0, 1.356f, 0);
    public static readonly Vector3 CrouchHead = new(0, 0.506f, 0);

    /// <summary>The player crouches; the residents read it.</summary>
    public bool PlayerHukarSig;

    /// <summary>Held by a bear trap: the button then changes no speeds.</summary>
    public bool playerIsStuck;

    public required GameObject player;
    public required GameObject playerHead;
    public required GameObject soundHolder;
    public required Image button;
    public required Button btn1;
    public required Texture standTexture;
    public required Texture crouchTexture;

    CharacterController Controller => player.Require<CharacterController>();
    FPSControllerNEW Fps => player.Require<FPSControllerNEW>();
    soundEffects Sounds => soundHolder.Require<soundEffects>();

    protected override void Start() => btn1.OnClick += TaskOnClick;

    public void TaskOnClick()
    {
        var fps = Fps;
        if (!PlayerHukarSig)
        {
            Controller.Height = CrouchHeight;
            if (!playerIsStuck)
                fps.SetSpeeds(2.5f, 2.5f, 2.5f);
            fps.playerCrouch = true;
            playerHead.Transform.LocalPosition = CrouchHead;
            PlayerHukarSig = true;
            Sounds.hukarSig();
            button.Sprite = crouchTexture;
        }
        else
        {
            Controller.Height = StandHeight;
            if (!playerIsStuck)
                fps.SetSpeeds(
                    FPSControllerNEW.StandForward,
                    FPSControllerNEW.StandBackward,
                    FPSControllerNEW.StandSideways
                );
            fps.playerCrouch = false;
            playerHead.Transform.LocalPosition = StandHead;
            PlayerHukarSig = false;
            Sounds.standUp();
            button.Sprite = standTexture;
        }
        button.Sprite = PlayerHukarSig ? crouchTexture : standTexture;
    }

    /// <summary>A forced stand-up that also freezes the player, until another part restores the speeds.</summary>
    public virtual void standUp()
    {
        Controller.Height = StandHeight;
        Fps.SetSpeeds(0, 0, 0);
        Fps.playerCrouch = false;
        PlayerHukarSig = false;
        playerHead.Transform.LocalPosition = StandHead;
        Sounds.standUp();
        button.Sprite = standTexture;
    }

    public virtual void getDown()
    {
        Controller.Height = CrouchHeight;
        Fps.SetSpeeds(2.5f, 2.5f, 2.5f);
        Fps.playerCrouch = true;
        PlayerHukarSig = true;
        playerHead.Transform.LocalPosition = CrouchHead;
        button.Sprite = standTexture;
    }
}

/// <summary>
/// A volume where crouching is not allowed: the crouch button stays hidden inside it. The wall ray shows the
/// button again each frame whenever nothing stands before the player, so the volume hides it once more after
/// every frame's steps; otherwise it would show in every frame drawn.
/// </summary>
public sealed class hideCrouchButton : Component
{
    public required GameObject crouchButton;

    bool playerInside;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        playerInside = true;
        crouchButton.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        playerInside = false;
        crouchButton.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (playerInside)
            crouchButton.SetActive(false);
    }

    protected override void OnDisable() => playerInside = false;
}

/// <summary>Lets the player shove loose bodies by walking into them.</summary>
public sealed class pushRigidbody : Component
{
    public float pushPower = 2f;

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var body = hit.Rigidbody;
        if (body is null || body.IsKinematic || hit.MoveDirection.Y < -0.3f)
            return;
        var d = hit.MoveDirection;
        body.Velocity = new Vector3(d.X * pushPower, 0, d.Z * pushPower);
    }
}
