using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Raylib_cs;
using Key = Nightlatch.Engine.Ui.Key;
using MouseButton = Nightlatch.Engine.Ui.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Nightlatch.Desktop.Input;

/// <summary>
/// Reads the keyboard and mouse once per frame into the game's input state, and captures or frees the cursor as
/// the screen controls ask. Call it before each frame of the game.
/// </summary>
public sealed class InputReader
{
    // Motion right after a capture is the cursor being recentred, not the hand.
    const int DeltasDroppedAfterCapture = 2;

    static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildKeys();

    bool captured;
    int deltasToDrop;

    /// <summary>Whether the cursor is captured now.</summary>
    public bool CursorCaptured => captured;

    public void Read(Game game)
    {
        var input = game.Ui.Input;
        input.HasFocus = Raylib.IsWindowFocused();
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.FrameSeconds = Raylib.GetFrameTime();

        // The queue keeps presses that were shorter than a frame, in the order they came.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (FromRaylib(code) is var key and not Key.None)
                input.Tap(key);
        foreach (var (raylib, key) in Keys)
            input.SetHeld(key, input.HasFocus && Raylib.IsKeyDown(raylib));

        ApplyCursorPolicy(game.Ui.WantsCursorCaptured);
        input.CursorCaptured = captured;

        input.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (deltasToDrop > 0 || !float.IsFinite(delta.X + delta.Y))
        {
            deltasToDrop = Math.Max(0, deltasToDrop - 1);
            delta = Vector2.Zero;
        }
        input.MouseDelta = delta;

        ReadButton(input, RlMouse.Left, MouseButton.Left);
        ReadButton(input, RlMouse.Right, MouseButton.Right);
        ReadButton(input, RlMouse.Middle, MouseButton.Middle);
    }

    static void ReadButton(InputState input, RlMouse raylib, MouseButton button)
    {
        if (Raylib.IsMouseButtonPressed(raylib))
            input.Press(button);
        if (!Raylib.IsMouseButtonDown(raylib))
            input.Release(button);
    }

    // Raylib recentres the cursor on every capture call, so it is told only of changes.
    void ApplyCursorPolicy(bool want)
    {
        if (want == captured)
            return;
        captured = want;
        if (want)
        {
            Raylib.DisableCursor();
            deltasToDrop = DeltasDroppedAfterCapture;
        }
        else
            Raylib.EnableCursor();
    }

    public static Key FromRaylib(int code)
    {
        foreach (var (raylib, key) in Keys)
            if ((int)raylib == code)
                return key;
        return Key.None;
    }

    static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
            list.Add(((KeyboardKey)('A' + i), Key.A + i));
        for (int i = 0; i < 10; i++)
            list.Add(((KeyboardKey)('0' + i), Key.D0 + i));
        for (int i = 0; i < 12; i++)
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange([
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
        ]);
        return [.. list];
    }
}
