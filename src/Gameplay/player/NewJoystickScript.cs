using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.Player;

/// <summary>The movement stick. Its deflection is read by the player controller every physics step.</summary>
public sealed class NewJoystickScript
    : Component,
        IPointerDownHandler,
        IPointerUpHandler,
        IDragHandler
{
    /// <summary>x sideways (right positive), y forward; length at most 1.</summary>
    public Vector2 inputDir;

    /// <summary>The knob travels the background's size divided by this.</summary>
    public float offset = 3f;

    public Image bgImage = null!;
    public Image joystickImage = null!;

    protected override void Start()
    {
        bgImage = GameObject.Require<Image>();
        joystickImage = Transform.GetChild(0).GameObject.Require<Image>();
        inputDir = Vector2.Zero;
    }

    public void OnPointerDown(PointerEvent e) => OnDrag(e);

    public void OnPointerUp(PointerEvent e) => resetJoystick();

    public void OnDrag(PointerEvent e)
    {
        if (!Game.Ui.ScreenPointToLocal(bgImage, e.Position, out var local))
            return;
        var size = bgImage.Size;
        var dir = new Vector2(local.X / size.X, local.Y / size.Y);
        if (dir.Length() > 1f)
            dir = Vector2.Normalize(dir);
        inputDir = dir;
        joystickImage.Position = new Vector2(size.X / offset * dir.X, size.Y / offset * dir.Y);
    }

    /// <summary>Releases the stick and centres the knob.</summary>
    public void resetJoystick()
    {
        inputDir = Vector2.Zero;
        if (joystickImage is not null)
            joystickImage.Position = Vector2.Zero;
    }
}
