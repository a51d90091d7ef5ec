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

/// <summary>
/// A rectangle on the screen, anchored to its parent's rectangle (or to its screen root's). Sizes and positions
/// are in reference pixels of a 1280×720 screen, y up; the screen root scales them to the window.
/// </summary>
public class UiRect : Component
{
    /// <summary>Where the lower left corner is pinned in the parent's rectangle, 0..1 each way.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the upper right corner is pinned in the parent's rectangle, 0..1 each way.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="Position"/> places, 0..1 each way.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor, in reference pixels (y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in reference pixels, added to the anchors' span.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The key or mouse action that stands for this control on the desktop.</summary>
    public ControlKey Key { get; set; }

    /// <summary>Whether the control can be used; a shown but unusable control ignores its key too.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the mouse can hit this rectangle. A hit goes to the first control at or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>While shown, the cursor stays free (menus, panels).</summary>
    public bool FreesCursor { get; set; }

    /// <summary>The free cursor is over this control (a button, toggle or slider).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Its key or a mouse button is down on this control.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Shown (active in the hierarchy, enabled) and usable.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>Stretches the rectangle over its parent's, with optional margins in reference pixels.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new(-2 * margin, -2 * margin);
    }

    /// <summary>Pins the rectangle to a point of its parent (0..1 each way), with the pivot at the same point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
    }
}

/// <summary>Something drawn: it has a colour and a separate alpha that can fade in game time.</summary>
public abstract class Graphic : UiRect
{
    float alpha = 1f;
    float fadeFrom;
    float fadeTo;
    float fadeDuration;
    float fadeElapsed;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The fading alpha, multiplied with the colour's own alpha when drawn.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            fadeDuration = 0f;
        }
    }

    /// <summary>The colour as drawn: the colour's alpha times the fading alpha.</summary>
    public Vector4 DrawnColor => Color with { W = Color.W * alpha };

    public bool IsFading => fadeDuration > 0f;

    /// <summary>Fades <see cref="Alpha"/> to <paramref name="target"/> over <paramref name="duration"/> game seconds.</summary>
    public void CrossFadeAlpha(float target, float duration)
    {
        float to = float.IsFinite(target) ? Math.Clamp(target, 0f, 1f) : 0f;
        if (!(duration > 0f) || !float.IsFinite(duration) || GameObject is null)
        {
            Alpha = to;
            return;
        }
        fadeFrom = alpha;
        fadeTo = to;
        fadeDuration = duration;
        fadeElapsed = 0f;
        Game.Ui.AddFade(this);
    }

    /// <summary>Advances the fade; false once it is over.</summary>
    internal bool StepFade(float dt)
    {
        if (fadeDuration <= 0f)
            return false;
        fadeElapsed += dt;
        float t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        alpha = fadeFrom + (fadeTo - fadeFrom) * t;
        if (t >= 1f)
        {
            fadeDuration = 0f;
            return false;
        }
        return true;
    }
}

public enum FillMethod
{
    /// <summary>Filled from the left.</summary>
    Horizontal,

    /// <summary>Filled clockwise from the top, like a clock hand.</summary>
    Radial,
}

/// <summary>A picture on the screen: a sprite or a plain colour, with a fill and an alpha that can fade.</summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Texture? Sprite { get; set; }

    /// <summary>Draws a plain-colour image as a circle or ellipse instead of a rectangle.</summary>
    public bool Round { get; set; }

    /// <summary>Corner rounding of a plain-colour rectangle, in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Thickness of a thin outline in reference pixels, 0 for none.</summary>
    public float Outline { get; set; }

    public Vector4 OutlineColor { get; set; } = new(0.9f, 0.9f, 0.86f, 0.45f);

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the picture shows, within 0 and 1.</summary>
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

/// <summary>Words on the screen (or on a screen root placed in the world), in the game's typeface.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces to stay within the width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A soft dark shadow behind the letters, for reading over a bright view.</summary>
    public bool Shadow { get; set; } = true;
}

/// <summary>
/// A control that can be clicked or bound to a key. It works only while shown and interactable. Components on
/// its object that handle pointer events receive a press when the key or mouse button goes down and a release
/// when it comes up, so a "hold to use" control is a button plus such a component.
/// </summary>
public sealed class Button : UiRect
{
    public Action? OnClick { get; set; }

    /// <summary>Optional icon drawn inside the button.</summary>
    public Texture? Icon { get; set; }

    /// <summary>Optional words drawn inside the button.</summary>
    public string Label { get; set; } = "";

    public Vector4 Color { get; set; } = new(0.08f, 0.08f, 0.09f, 0.55f);

    /// <summary>Draws the button as a circle instead of a rounded rectangle.</summary>
    public bool Round { get; set; } = true;

    /// <summary>Whether the key cap is drawn beside the button.</summary>
    public bool ShowKeyCap { get; set; } = true;

    public void Click()
    {
        if (IsUsable)
            OnClick?.Invoke();
    }
}

/// <summary>An on/off control. Its change event fires only on a real change.</summary>
public sealed class Toggle : UiRect
{
    bool isOn;

    public Action<bool>? OnValueChanged { get; set; }

    public string Label { get; set; } = "";

    /// <summary>
    /// Whether a toggle that cannot be used is drawn faded. One of a group that is locked because it is the choice
    /// is not: it is drawn as plainly chosen.
    /// </summary>
    public bool DimWhenLocked { get; set; } = true;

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

    /// <summary>Sets the state without raising the change event (for loading saved settings).</summary>
    public void SetWithoutNotify(bool value) => isOn = value;
}

public sealed class Slider : UiRect
{
    float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public Action<float>? OnValueChanged { get; set; }

    public float Value
    {
        get => value;
        set
        {
            float lo = Math.Min(Min, Max);
            float hi = Math.Max(Min, Max);
            float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
            if (WholeNumbers)
                v = MathF.Round(v);
            if (v == this.value)
                return;
            this.value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value lies between min and max, 0..1.</summary>
    public float Normalized => Max == Min ? 0f : Math.Clamp((value - Min) / (Max - Min), 0f, 1f);

    public void SetWithoutNotify(float v) =>
        value = float.IsFinite(v) ? Math.Clamp(v, Math.Min(Min, Max), Math.Max(Min, Max)) : Min;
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

/// <summary>
/// A press, drag or release at a point of the window in real pixels (y down, origin top left), the space of
/// <see cref="UiSystem.ScreenRect"/> and <see cref="UiSystem.ScreenPointToLocal"/>.
/// </summary>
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
