using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Ui;

/// <summary>The keys and mouse actions that stand for on-screen controls.</summary>
public enum ControlKey
{
    None,

    /// <summary>W A S D and the arrows.</summary>
    Stick,

    /// <summary>Mouse movement while the cursor is captured.</summary>
    Look,

    /// <summary>E: pick up, use, hide, climb, and the held buttons.</summary>
    Use,

    /// <summary>Left mouse button: fire, throw, bandage, spray.</summary>
    Fire,
    Slot1,
    Slot2,
    Drop,
    Crouch,
    Jump,

    /// <summary>Esc: the option button and the panel's close button.</summary>
    Option,

    /// <summary>Enter: the button that leads on.</summary>
    Confirm,
}

/// <summary>A rectangle on the screen, anchored to its parent's rectangle (or the screen).</summary>
public class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor, in reference pixels (y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in reference pixels, added to the anchors' span.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
}

/// <summary>A picture on the screen: a sprite or a plain colour, with a fill and an alpha that can fade.</summary>
public sealed class Image : UiRect
{
    float fill = 1f;

    public Texture? Sprite { get; set; }
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>How much of the picture shows, within 0 and 1, filled from the left.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public sealed class Text : UiRect
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Vector4 Color { get; set; } = Vector4.One;
    public TextAlign Align { get; set; } = TextAlign.Center;
}

/// <summary>A control that can be clicked or bound to a key. It works only while shown and interactable.</summary>
public sealed class Button : UiRect
{
    public Action? OnClick { get; set; }
    public bool Interactable { get; set; } = true;
    public ControlKey Key { get; set; }

    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick?.Invoke();
    }
}

/// <summary>An on/off control. Its change event fires only on a real change.</summary>
public sealed class Toggle : UiRect
{
    bool isOn;

    public Action<bool>? OnValueChanged { get; set; }
    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }
}

public sealed class Slider : UiRect
{
    float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public Action<float>? OnValueChanged { get; set; }
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Min;
            if (v == this.value)
                return;
            this.value = v;
            OnValueChanged?.Invoke(v);
        }
    }
}

/// <summary>A look pad: reports a horizontal and a vertical axis each frame.</summary>
public sealed class TouchPad : UiRect
{
    public float Horizontal { get; internal set; }
    public float Vertical { get; internal set; }

    public float Axis(string name) =>
        name switch
        {
            "Horizontal" => Horizontal,
            "Vertical" => Vertical,
            _ => 0f,
        };
}

/// <summary>A press, drag or release at a screen point, in reference pixels (y up, origin bottom left).</summary>
public readonly record struct PointerEvent(Vector2 Position, Camera? PressCamera = null);

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
