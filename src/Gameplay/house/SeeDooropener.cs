using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// Something worked from a distance by the door-opener button (a gate's push button, a garage door):
/// its object is tagged <see cref="SeeDooropener.OpenerTag"/> and <see cref="action"/> says what a press does.
/// </summary>
public sealed class DoorOpener : Component
{
    public Action? action;

    /// <summary>How many times the button has worked it.</summary>
    public int presses;

    public void Run()
    {
        presses++;
        action?.Invoke();
    }
}

/// <summary>
/// Shows the door-opener button while the view rests on a door opener within reach, and a press of it runs
/// that opener's action.
/// </summary>
public sealed class SeeDooropener : Component
{
    public const string OpenerTag = "dooropener";
    public const float Reach = 4f;

    public required GameObject yellowRay1;
    public required Button hitDoorButton;

    /// <summary>The opener in view this frame, if any.</summary>
    public DoorOpener? seen;

    protected override void Start() => hitDoorButton.OnClick += Press;

    protected override void Update()
    {
        seen = Look();
        hitDoorButton.GameObject.SetActive(seen is not null);
    }

    DoorOpener? Look()
    {
        var t = yellowRay1.Transform;
        if (
            !Physics.Raycast(
                t.Position,
                t.Forward,
                out var hit,
                Reach,
                Layers.AllExcept(Layers.IgnoreRaycast, Layers.Bodies)
            )
        )
            return null;
        var o = hit.Collider.GameObject;
        return o.CompareTag(OpenerTag) ? o.GetInParent<DoorOpener>() : null;
    }

    /// <summary>A press works only what is in view as it is made.</summary>
    public void Press()
    {
        if (Look() is { } opener && IsActiveAndEnabled)
            opener.Run();
    }
}
