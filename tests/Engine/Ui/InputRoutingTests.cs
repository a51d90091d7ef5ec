/*
 * Checks how keys, mouse buttons and mouse motion reach the controls bound to them or lying under
 * the cursor. Each test changes the fixture's input state, runs a frame and then reads clicks,
 * control state or the events in a PointerLog, since input is routed to the controls during the
 * frame. A captured cursor sends the left button to the fire control and motion to the look pad,
 * while a free cursor presses what lies beneath it. Keys work through their bindings in either
 * case.
 */
using System.Numerics;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Engine.Ui;

public class InputRoutingTests
{
    /// <summary>
    /// Puts the log on the same object as the image, so that it receives the pointer events the
    /// stick's keys produce and can measure them against the image's rectangle.
    /// </summary>
    static (UiFixture f, Image stick, PointerLog log) WithStick(int w = 1280, int h = 720)
    {
        var f = new UiFixture(w, h);
        var stick = f.Add<Image>("stick", Vector2.Zero, new(150, 150), new(200, 160));
        stick.Key = ControlKey.Stick;
        return (f, stick, stick.GameObject.Add<PointerLog>());
    }

    /// <summary>
    /// Each row gives the held keys and the deflection they must add up to. Diagonals are not
    /// normalised, so W with D gives (1, 1). Either shift key scales the result to 0.6, and
    /// opposite keys cancel: A, D, S and right shift leave (0, -0.6).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Left, Key.S }, -1f, -1f)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 0f, 0.6f)]
    [InlineData(new[] { Key.A, Key.D, Key.S, Key.RightShift }, 0f, -0.6f)]
    public void Keys_deflect_the_stick_through_its_own_pointer_handlers(
        Key[] keys,
        float x,
        float y
    )
    {
        // These sizes scale the canvas by 1, 600 / 720 and 1.5. The deflection must come out the
        // same in each, so the pointer's distance from the stick has to grow with the scale.
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (2560, 1080) })
        {
            var (f, _, log) = WithStick(w, h);
            foreach (var k in keys)
                f.Input.Press(k);
            f.Frame();
            // One frame delivers both the press and the first drag, so the stick deflects without
            // a frame of delay.
            Assert.Equal(["down", "drag"], log.Events);
            Assert.True(
                Vector2.Distance(new(x, y), log.Deflection) < 1e-4f,
                $"{log.Deflection} at {w}x{h}"
            );
        }
    }

    [Fact]
    public void Letting_go_of_the_keys_or_losing_focus_sends_one_release()
    {
        var (f, _, log) = WithStick();
        f.Input.Press(Key.W);
        f.Frame();
        // A key still held sends another drag but no second press. Likewise, the second frame
        // after the release below adds no second release.
        f.Frame();
        f.Input.Release(Key.W);
        f.Frame();
        f.Frame();
        Assert.Equal(["down", "drag", "drag", "up"], log.Events);

        log.Events.Clear();
        f.Input.Press(Key.D);
        f.Frame();
        f.Input.HasFocus = false;
        f.Frame();
        // The test never releases D, yet no new press follows when focus returns, because losing
        // focus has emptied the set of held keys.
        f.Input.HasFocus = true;
        f.Frame();
        Assert.Equal(["down", "drag", "up"], log.Events);
        Assert.Empty(f.Input.KeysHeld);
    }

    [Fact]
    public void Hiding_the_stick_releases_it_and_blocks_its_keys()
    {
        var (f, stick, log) = WithStick();
        f.Input.Press(Key.W);
        f.Frame();
        stick.GameObject.SetActive(false);
        f.Frame();
        // A second hidden frame shows that the release is sent once, not again for as long as the
        // stick stays hidden.
        f.Frame();
        Assert.Equal(["down", "drag", "up"], log.Events);
        // W is still held, so showing the stick starts a new press without the key being pressed
        // again.
        stick.GameObject.SetActive(true);
        f.Frame();
        Assert.Equal(["down", "drag", "up", "down", "drag"], log.Events);
    }

    /// <summary>
    /// Ways to take a control out of use, through the control itself, its parent or the root
    /// canvas. Each must be enough alone to stop the key.
    /// </summary>
    public enum Blocker
    {
        HiddenObject,
        HiddenParent,
        NotInteractable,
        Disabled,
        HiddenRoot,
    }

    [Theory]
    [InlineData(Blocker.HiddenObject)]
    [InlineData(Blocker.HiddenParent)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.Disabled)]
    [InlineData(Blocker.HiddenRoot)]
    public void A_control_that_is_not_shown_and_usable_ignores_its_key(Blocker blocker)
    {
        var f = new UiFixture();
        var group = f.Add<Image>("group", new(1, 0), Vector2.Zero, new(300, 300));
        var jump = f.Add<Button>(
            "jump",
            new(0.5f, 0.5f),
            Vector2.Zero,
            new(80, 80),
            group.Transform
        );
        jump.Key = ControlKey.Jump;
        int clicks = 0;
        jump.OnClick = () => clicks++;
        // This first tap proves that the binding works, so an unchanged count later can be put
        // down to the blocker.
        f.Input.Tap(Key.Space);
        f.Frame();
        Assert.Equal(1, clicks);

        switch (blocker)
        {
            case Blocker.HiddenObject:
                jump.GameObject.SetActive(false);
                break;
            case Blocker.HiddenParent:
                group.GameObject.SetActive(false);
                break;
            case Blocker.NotInteractable:
                jump.Interactable = false;
                break;
            case Blocker.Disabled:
                jump.Enabled = false;
                break;
            case Blocker.HiddenRoot:
                f.Root.GameObject.SetActive(false);
                break;
        }
        f.Input.Tap(Key.Space);
        f.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_key_presses_every_shown_control_bound_to_it_and_no_other()
    {
        var f = new UiFixture();
        var log = new List<string>();
        foreach (
            var (name, key) in new[]
            {
                ("pick", ControlKey.Use),
                ("hide", ControlKey.Use),
                ("drop", ControlKey.Drop),
            }
        )
        {
            var b = f.Add<Button>(name, new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
            b.Key = key;
            b.OnClick = () => log.Add(name);
        }
        f.Game.Scene.AllNamed("hide").Single().SetActive(false);
        f.Input.Tap(Key.E);
        f.Frame();
        // The second frame shows that a tap is used up by the first and does not click again.
        f.Frame();
        Assert.Equal(["pick"], log);
        f.Game.Scene.AllNamed("hide").Single().SetActive(true);
        f.Input.Tap(Key.E);
        f.Input.Tap(Key.Q);
        f.Frame();
        // Both controls bound to the same key now click. The order pick, hide, drop is that of
        // their creation and also that of the taps.
        Assert.Equal(["pick", "pick", "hide", "drop"], log);
    }

    [Fact]
    public void A_held_button_gets_a_press_while_its_key_is_down_and_a_tap_still_clicks()
    {
        var f = new UiFixture();
        var refill = f.Add<Button>("refill", new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
        refill.Key = ControlKey.Use;
        var log = refill.GameObject.Add<PointerLog>();
        int clicks = 0;
        refill.OnClick = () => clicks++;

        f.Input.Press(Key.E);
        f.Frame();
        Assert.True(refill.Pressed);
        // The log handles drags too, but none arrives: unlike the stick's key, a button's key
        // sends just a press and a release however long it is held.
        f.Frame();
        f.Input.Release(Key.E);
        f.Frame();
        Assert.False(refill.Pressed);
        Assert.Equal(["down", "up"], log.Events);

        // A press shorter than a frame is still a press, a release and a click.
        f.Input.Tap(Key.E);
        f.Frame();
        Assert.Equal(["down", "up", "down", "up"], log.Events);
        // The long hold counts as one click and the tap as the second.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Escape_presses_the_option_button_and_never_quits()
    {
        var f = new UiFixture();
        var option = f.Add<Button>("option", new(1, 1), Vector2.Zero, new(50, 50));
        option.Key = ControlKey.Option;
        int clicks = 0;
        option.OnClick = () => clicks++;
        f.Input.Tap(Key.Escape);
        f.Frame();
        Assert.Equal(1, clicks);
        // Escape must do no more than press the bound button. Ending the game from here would set
        // this flag.
        Assert.False(f.Game.QuitRequested);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_mouse_motion_turns_the_same_angle_at_any_frame_rate(int fps)
    {
        var f = new UiFixture();
        var pad = f.Add<TouchPad>("look", new(1, 0.5f), Vector2.Zero, new(800, 720));
        pad.Key = ControlKey.Look;
        // Without a captured cursor the pad would read 0 and both angles would stay at 0.
        f.Input.CursorCaptured = true;
        f.Input.FrameSeconds = 1f / fps;

        // 600 px right and 300 px up over one second, spread over the frames.
        float yaw = 0f,
            pitch = 0f;
        for (int i = 0; i < fps; i++)
        {
            // Screen y points down, so an upward motion is negative here and must give a positive
            // pitch.
            f.Input.MouseDelta = new Vector2(600f, -300f) / fps;
            f.Frame();
            // The pad's axis is the motion divided by the frame's length, so multiplying by that
            // length cancels it. Each pixel then adds the same amount at 30 or 144 frames per
            // second: 72 / 600 = 0.12.
            yaw += f.Input.FrameSeconds * pad.Horizontal * 150 * 5;
            pitch += f.Input.FrameSeconds * pad.Vertical * 150 * 5;
        }
        Assert.Equal(72f, yaw, 0.01f);
        Assert.Equal(36f, pitch, 0.01f);
    }

    [Fact]
    public void The_look_pad_reads_the_mouse_only_while_the_cursor_is_captured()
    {
        var f = new UiFixture();
        var pad = f.Add<TouchPad>("look", new(1, 0.5f), Vector2.Zero, new(800, 720));
        pad.Key = ControlKey.Look;
        f.Input.MouseDelta = new(10, 0);
        f.Frame();
        Assert.Equal(0f, pad.Horizontal);

        f.Input.CursorCaptured = true;
        // Motion lasts for one frame and must be set again before each frame that should see it.
        // The frame below without new motion reads 0.
        f.Input.MouseDelta = new(10, 0);
        f.Frame();
        Assert.True(pad.Horizontal > 0f);
        f.Frame();
        Assert.Equal(0f, pad.Horizontal);

        // Without a measured duration the frame's own length counts; a frame of no time turns nothing.
        f.Input.FrameSeconds = 0f;
        f.Input.MouseDelta = new(10, 0);
        // Calls the game directly, because the fixture's Frame would pass on the zero just stored
        // in FrameSeconds.
        f.Game.Frame(0.05f);
        Assert.Equal(10 * UiSystem.MouseToAxis / 0.05f, pad.Horizontal, 1e-5f);
        f.Input.MouseDelta = new(10, 0);
        // Dividing the motion by a frame length of zero would give infinity, so this case has to
        // come out as a plain 0.
        f.Game.Frame(0f);
        Assert.Equal(0f, pad.Horizontal);
    }

    [Fact]
    public void The_left_button_fires_only_with_the_cursor_captured()
    {
        var f = new UiFixture();
        var fire = f.Add<Button>("fire", new(1, 0), new(-100, 100), new(80, 80));
        fire.Key = ControlKey.Fire;
        int shots = 0;
        fire.OnClick = () => shots++;
        // The cursor is at the centre of the window, away from the fire button in the lower right
        // corner. The shot counted below therefore comes from the binding and not from what lies
        // under the cursor.
        f.Input.MousePosition = new(640, 360);
        f.Input.Press(MouseButton.Left);
        f.Frame();
        f.Input.Release(MouseButton.Left);
        f.Frame();
        Assert.Equal(0, shots);

        f.Input.CursorCaptured = true;
        f.Input.Press(MouseButton.Left);
        f.Frame();
        // The mouse button is still down, so with a captured cursor the shot counts on the press
        // and does not wait for the release.
        Assert.Equal(1, shots);
    }

    [Fact]
    public void With_a_free_cursor_the_topmost_control_clicks_on_a_release_inside_it()
    {
        var f = new UiFixture();
        var under = f.Add<Button>("under", new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        // Both buttons share a centre. This one is added later and so lies on top, covering the
        // middle 100 of the other's 200 pixels.
        var over = f.Add<Button>("over", new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var log = new List<string>();
        under.OnClick = () => log.Add("under");
        over.OnClick = () => log.Add("over");

        f.Input.MousePosition = new(640, 360);
        f.Frame();
        Assert.True(over.Hovered);
        Assert.False(under.Hovered);
        f.Input.Press(MouseButton.Left);
        f.Frame();
        Assert.True(over.Pressed);
        // With a free cursor a press alone does not click, which leaves the player able to slide
        // off the control and cancel.
        Assert.Empty(log);
        f.Input.Release(MouseButton.Left);
        f.Frame();
        Assert.Equal(["over"], log);

        // Pressed on the top one, released outside both: no click.
        f.Input.Press(MouseButton.Left);
        f.Frame();
        f.Input.MousePosition = new(10, 10);
        f.Input.Release(MouseButton.Left);
        f.Frame();
        Assert.Equal(["over"], log);
        Assert.False(over.Pressed);

        // A click on the lower one where the upper does not cover it.
        f.Input.MousePosition = new(640 - 90, 360);
        f.Input.Press(MouseButton.Left);
        f.Input.Release(MouseButton.Left);
        f.Frame();
        Assert.Equal(["over", "under"], log);
    }

    [Fact]
    public void With_a_free_cursor_toggles_flip_and_sliders_follow_the_drag()
    {
        var f = new UiFixture();
        var toggle = f.Add<Toggle>("fog", new(0.5f, 0.5f), new(0, 100), new(40, 40));
        var slider = f.Add<Slider>("sens", new(0.5f, 0.5f), Vector2.Zero, new(400, 30));
        slider.Min = 50;
        slider.Max = 250;
        slider.WholeNumbers = true;

        // The toggle sits 100 above the centre with y up, which is 360 - 100 = 260 in screen
        // coordinates with y down.
        f.Input.MousePosition = new(640, 260);
        f.Input.Press(MouseButton.Left);
        f.Input.Release(MouseButton.Left);
        f.Frame();
        Assert.True(toggle.IsOn);

        // The slider spans x from 440 to 840, so its left edge gives the minimum as soon as it is
        // pressed.
        f.Input.MousePosition = new(440, 360);
        f.Input.Press(MouseButton.Left);
        f.Frame();
        Assert.Equal(50f, slider.Value);
        // 300 of 400 pixels is 0.75 of the way, and 50 + 0.75 * 200 = 200.
        f.Input.MousePosition = new(740, 360);
        f.Frame();
        Assert.Equal(200f, slider.Value);
        // The button is still held, so the slider keeps following a cursor that has left it, and
        // the value stops at the maximum.
        f.Input.MousePosition = new(2000, 360);
        f.Frame();
        Assert.Equal(250f, slider.Value);
    }
}
