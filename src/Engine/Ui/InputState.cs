using System.Numerics;

namespace Nightlatch.Engine.Ui;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    Space,
    Enter,
    Escape,
    Tab,
    Backspace,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    Up,
    Down,
    Left,
    Right,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    KeypadEnter,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// What the keyboard and mouse did this frame. The desktop fills it once per frame before the frame runs (tests
/// and the workbench fill it by hand); presses, releases and the mouse delta are cleared at the frame's end.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = [];
    readonly List<Key> pressed = [];
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] mousePressed = new bool[3];
    readonly bool[] mouseReleased = new bool[3];

    /// <summary>Keys down at the time of reading.</summary>
    public IReadOnlyCollection<Key> KeysHeld => held;

    /// <summary>Keys that went down since the last frame, in order; catches presses shorter than a frame.</summary>
    public IReadOnlyList<Key> KeysPressed => pressed;

    /// <summary>Cursor position in window pixels, y down from the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Cursor movement since the last frame in window pixels, y down.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Whether the desktop has the cursor captured (hidden, and its motion turns the view).</summary>
    public bool CursorCaptured { get; set; }

    public bool HasFocus { get; set; } = true;

    /// <summary>The frame's real duration in seconds, as measured by the desktop.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Size of the window in real pixels.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceResolution;

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool IsHeld(MouseButton b) => mouseHeld[(int)b];

    public bool WasPressed(MouseButton b) => mousePressed[(int)b];

    public bool WasReleased(MouseButton b) => mouseReleased[(int)b];

    /// <summary>A key goes down (and stays down until <see cref="Release(Key)"/>).</summary>
    public void Press(Key key)
    {
        if (key == Key.None)
            return;
        pressed.Add(key);
        held.Add(key);
    }

    /// <summary>A key went down and up again within the frame.</summary>
    public void Tap(Key key)
    {
        if (key != Key.None)
            pressed.Add(key);
    }

    public void Release(Key key) => held.Remove(key);

    /// <summary>Sets which keys are down now, without adding presses.</summary>
    public void SetHeld(Key key, bool down)
    {
        if (down && key != Key.None)
            held.Add(key);
        else
            held.Remove(key);
    }

    public void Press(MouseButton b)
    {
        if (!mouseHeld[(int)b])
            mousePressed[(int)b] = true;
        mouseHeld[(int)b] = true;
    }

    public void Release(MouseButton b)
    {
        if (mouseHeld[(int)b])
            mouseReleased[(int)b] = true;
        mouseHeld[(int)b] = false;
    }

    /// <summary>Lets go of every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        held.Clear();
        for (int i = 0; i < mouseHeld.Length; i++)
            if (mouseHeld[i])
            {
                mouseHeld[i] = false;
                mouseReleased[i] = true;
            }
    }

    /// <summary>Clears what belongs to one frame only: presses, releases and mouse motion.</summary>
    public void EndFrame()
    {
        pressed.Clear();
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        MouseDelta = Vector2.Zero;
    }
}
