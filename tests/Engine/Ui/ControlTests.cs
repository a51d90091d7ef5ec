/*
 * Checks toggles, image fills, sliders, alpha fades, cursor capture and key bindings through the
 * properties that controls and the UI system expose. Tests that need a scene build a UiFixture,
 * add controls under its root and change one condition at a time, while fills and sliders are
 * tested as bare objects. The toggle and cursor tests run no frame, so the answers they read must
 * follow from the state at the moment of the call. The fade test steps the game clock by hand.
 */
using System.Numerics;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Engine.Ui;

public class ControlTests
{
    [Fact]
    public void A_toggle_raises_its_event_only_on_a_real_change()
    {
        var f = new UiFixture();
        var t = f.Add<Toggle>("t", Vector2.Zero, Vector2.Zero, new(40, 40));
        var seen = new List<bool>();
        t.OnValueChanged = seen.Add;
        t.IsOn = false;
        t.IsOn = true;
        // The repeated true raises nothing, and neither does the false below, because
        // SetWithoutNotify has already moved the toggle there silently. The two steps from false
        // to true are what reach the list.
        t.IsOn = true;
        t.SetWithoutNotify(false);
        t.IsOn = false;
        t.IsOn = true;
        Assert.Equal([true, true], seen);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Fills_stay_within_0_and_1(float set, float expected)
    {
        // Values outside the range are clamped, but NaN and positive infinity give 0, so infinity
        // does not end up at 1 as 3 does.
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(500f, 100f)]
    [InlineData(float.NaN, 0f)]
    public void A_slider_keeps_its_value_between_min_and_max(float set, float expected)
    {
        var s = new Slider { Min = 0, Max = 100 };
        // Starting from 40 shows that NaN replaces the old value with 0 instead of leaving it in
        // place.
        s.Value = 40;
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void Alpha_fades_run_in_game_time_and_stop_while_time_stands_still()
    {
        var f = new UiFixture();
        var img = f.Add<Image>("flash", Vector2.Zero, Vector2.Zero, new(10, 10));
        img.Color = new Vector4(1, 0, 0, 0.5f);
        img.CrossFadeAlpha(0f, 1f);
        // 25 frames of 0.02 s are 0.5 s, half of the one-second fade from 1 to 0.
        for (int i = 0; i < 25; i++)
            f.Game.Frame(0.02f);
        Assert.Equal(0.5f, img.Alpha, 0.01f);
        // The drawn alpha is the colour's own alpha times the fade: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, img.DrawnColor.W, 0.01f);

        f.Game.Clock.TimeScale = 0f;
        for (int i = 0; i < 50; i++)
            f.Game.Frame(0.02f);
        Assert.Equal(0.5f, img.Alpha, 0.01f);

        f.Game.Clock.TimeScale = 1f;
        // 0.8 s is more than the 0.5 s left, so the fade has ended and its target can be compared
        // exactly.
        for (int i = 0; i < 40; i++)
            f.Game.Frame(0.02f);
        Assert.Equal(0f, img.Alpha);
        Assert.False(img.IsFading);

        // A fade of zero length takes effect at once, with no frame in between.
        img.CrossFadeAlpha(1f, 0f);
        Assert.Equal(1f, img.Alpha);
    }

    [Fact]
    public void The_cursor_is_captured_only_while_a_usable_look_pad_shows_with_focus_and_no_panel()
    {
        var f = new UiFixture();
        Assert.False(f.Ui.WantsCursorCaptured);

        var pad = f.Add<TouchPad>("look", new(1, 0.5f), Vector2.Zero, new(800, 720));
        pad.Key = ControlKey.Look;
        Assert.True(f.Ui.WantsCursorCaptured);

        f.Input.HasFocus = false;
        Assert.False(f.Ui.WantsCursorCaptured);
        f.Input.HasFocus = true;

        pad.Interactable = false;
        Assert.False(f.Ui.WantsCursorCaptured);
        pad.Interactable = true;

        var panel = f.Add<Image>("panel", new(0.5f, 0.5f), Vector2.Zero, new(600, 400));
        panel.FreesCursor = true;
        Assert.False(f.Ui.WantsCursorCaptured);
        panel.GameObject.SetActive(false);
        Assert.True(f.Ui.WantsCursorCaptured);

        // The flag on a separate root canvas has the same effect as on an image, and hiding its
        // object gives the cursor back.
        var menu = f.Game.Scene.Create("Menu").Add<Canvas>();
        menu.FreesCursor = true;
        Assert.False(f.Ui.WantsCursorCaptured);
        menu.GameObject.SetActive(false);
        Assert.True(f.Ui.WantsCursorCaptured);

        pad.GameObject.SetActive(false);
        Assert.False(f.Ui.WantsCursorCaptured);
    }

    [Fact]
    public void Each_bound_control_has_a_key_cap()
    {
        // The loop reads the enum itself, so a control added later with an empty label fails here.
        foreach (var key in Enum.GetValues<ControlKey>())
            if (key is not (ControlKey.None or ControlKey.Look))
                Assert.NotEqual("", UiSystem.KeyCapLabel(key));
        Assert.Equal(ControlKey.Option, UiSystem.ControlFor(Key.Escape));
    }
}
