using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;

namespace Nightlatch.Gameplay.Player;

/// <summary>The look pad: turns the body left and right and tilts the head, at the look sensitivity.</summary>
public sealed class CameraFollowExample : Component
{
    public TouchPad? RotateJoystick;
    public float YawSpeed = 10f;
    public float PitchSpeed = 10f;

    /// <summary>Head tilt in degrees, within -80 to 80.</summary>
    public float rotationx;

    public required Transform player;
    public required Transform playerHead;
    public required GameObject playerActive;
    public required GameObject senseHolder;

    saveSensitivityData sense = null!;

    protected override void Start()
    {
        sense = senseHolder.Require<saveSensitivityData>();
        PitchSpeed = sense.sliderValue * 0.5f;
        YawSpeed = sense.sliderValue;
    }

    protected override void Update()
    {
        // The tilt uses the previous frame's sensitivity, so a change reaches it one frame later.
        PitchSpeed = playerActive.ActiveInHierarchy ? YawSpeed * 0.5f : 0f;
        YawSpeed = sense.sliderValue;
        if (RotateJoystick is null)
            return;
        float dt = Time.DeltaTime;
        float h = RotateJoystick.Axis("Horizontal");
        float v = RotateJoystick.Axis("Vertical");
        rotationx += dt * v * PitchSpeed * 5f;
        player.Rotate(Vector3.UnitY, dt * h * YawSpeed * 5f);
        rotationx = Math.Clamp(rotationx, -80f, 80f);
        var head = playerHead.LocalEulerAngles;
        playerHead.LocalEulerAngles = new Vector3(-rotationx, 0f, head.Y);
    }
}
