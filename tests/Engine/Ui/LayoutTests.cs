/*
 * Checks where controls land on the screen, how a screen point maps back into a control, and in
 * which order roots and controls are drawn. Offsets and sizes are given in canvas units with y up,
 * while screen rectangles have y down, so the expected values flip the vertical axis and multiply
 * by the canvas scale. The fixture's window size sets that scale, and the match setting decides
 * whether width or height counts. A canvas placed in the world is mapped around its object
 * instead.
 */
using System.Numerics;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Engine.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 600f / 720)]
    [InlineData(2560, 1080, 1.5f)]
    public void Rects_keep_their_corners_and_scale_with_the_window_height(int w, int h, float scale)
    {
        // The scale is the height over 720. For 2560x1080 that gives 1.5, although the width alone
        // would give 2.
        var f = new UiFixture(w, h);
        var stick = f.Add<Image>("stick", Vector2.Zero, new(40, 40), new(200, 200));
        var life = f.Add<Image>("life", new(0, 1), new(30, -20), new(300, 24));
        var pad = f.Add<TouchPad>("pad", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // With its anchors apart and a size of zero, the pad fills the span between them. It
        // follows the window directly, so its expected rectangle contains no scale.
        pad.AnchorMin = new(1f / 3, 0);
        pad.AnchorMax = Vector2.One;
        pad.Pivot = new(0.5f, 0.5f);

        // The stick's bottom lies 40 units above the window's, so its top edge is 40 + 200 = 240
        // units up, which is h - 240 * scale with y down.
        AssertRect(
            new Rect(40 * scale, h - 240 * scale, 200 * scale, 200 * scale),
            f.Ui.ScreenRect(stick)
        );
        AssertRect(
            new Rect(30 * scale, 20 * scale, 300 * scale, 24 * scale),
            f.Ui.ScreenRect(life)
        );
        AssertRect(new Rect(w / 3f, 0, w * 2f / 3, h), f.Ui.ScreenRect(pad));
    }

    [Fact]
    public void Roots_are_the_shown_top_canvases_by_sort_order_then_scene_order()
    {
        var f = new UiFixture();
        var scene = f.Game.Scene;
        // Created before the HUD but with a higher sort order, so it must come last. The nested
        // canvas below has this one as its parent and is therefore not a root.
        var panel = scene.Create("Panel").Add(new Canvas { SortOrder = 5 });
        var hud = scene.Create("Hud").Add<Canvas>();
        var nested = scene.Create("Nested", panel.Transform).Add<Canvas>();
        var hidden = scene.Create("Hidden").Add<Canvas>();
        hidden.GameObject.SetActive(false);
        Assert.Equal([f.Root, hud, panel], f.Ui.Roots());

        // Shown again, it keeps its place in the scene's order; a switched-off root drops out.
        hidden.GameObject.SetActive(true);
        hud.Enabled = false;
        Assert.Equal([f.Root, hidden, panel], f.Ui.Roots());
        scene.Destroy(f.Root.GameObject);
        f.Frame();
        Assert.Equal([hidden, panel], f.Ui.Roots());
        Assert.DoesNotContain(nested, f.Ui.Roots());
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_and_a_width_match_scales_by_width()
    {
        var f = new UiFixture(2560, 1080);
        // 0 matches the width alone: 2560 / 1280 = 2, where the height would give 1.5.
        f.Root.MatchWidthOrHeight = 0f;
        var panel = f.Add<Image>("panel", new(0.5f, 0.5f), new(100, 0), new(400, 200));
        var knob = f.Add<Image>("knob", new(1, 1), new(-10, -10), new(50, 50), panel.Transform);
        knob.Pivot = Vector2.One;

        // Scale 2: the panel's centre sits 200 px right of the window's centre.
        AssertRect(new Rect(1280 + 200 - 400, 540 - 200, 800, 400), f.Ui.ScreenRect(panel));
        // The knob's upper right corner is 10 units, or 20 pixels, in from the panel's corner at
        // (1880, 340). Its 100-pixel width then runs left from x = 1860, and its top is at y =
        // 360.
        AssertRect(
            new Rect(1280 + 200 + 400 - 20 - 100, 540 - 200 + 20, 100, 100),
            f.Ui.ScreenRect(knob)
        );
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Screen_point_to_local_inverts_the_screen_rect(int w, int h)
    {
        var f = new UiFixture(w, h);
        // 0.5 mixes the width and height scales, so the inverse is also tested where neither
        // applies alone.
        f.Root.MatchWidthOrHeight = 0.5f;
        var r = f.Add<Image>("r", new(0.2f, 0.3f), new(15, -25), new(160, 90));
        r.Pivot = new(0.25f, 0.75f);
        var sr = f.Ui.ScreenRect(r);

        // Corners of the drawn rectangle (y down) map to the corners around the pivot (y up).
        Assert.True(f.Ui.ScreenPointToLocal(r, new(sr.X, sr.Y + sr.Height), out var lowerLeft));
        Assert.True(f.Ui.ScreenPointToLocal(r, new(sr.X + sr.Width, sr.Y), out var upperRight));
        // The pivot lies 0.25 * 160 = 40 from the left and 0.75 * 90 = 67.5 from the bottom, which
        // leaves 120 to the right and 22.5 above. The window size must not change these local
        // values.
        AssertNear(new Vector2(-40, -67.5f), lowerLeft);
        AssertNear(new Vector2(120, 22.5f), upperRight);
        f.Ui.ScreenPointToLocal(r, f.Ui.ScreenPivot(r), out var atPivot);
        AssertNear(Vector2.Zero, atPivot);
    }

    [Fact]
    public void Later_siblings_and_higher_roots_draw_on_top_and_hidden_ones_not_at_all()
    {
        var f = new UiFixture();
        var a = f.Add<Image>("a", Vector2.Zero, Vector2.Zero, new(10, 10));
        var b = f.Add<Image>("b", Vector2.Zero, Vector2.Zero, new(10, 10));
        var bChild = f.Add<Image>("bChild", Vector2.Zero, Vector2.Zero, new(10, 10), b.Transform);
        var hidden = f.Add<Image>("hidden", Vector2.Zero, Vector2.Zero, new(10, 10));
        hidden.GameObject.SetActive(false);
        var menu = f.Game.Scene.Create("Menu").Add<Canvas>();
        var top = f.Add<Image>("top", Vector2.Zero, Vector2.Zero, new(10, 10), menu.Transform);
        // The menu was created after the fixture's root, so it moves to the back through its sort
        // order alone.
        menu.SortOrder = -1;

        // A child is drawn straight after its parent, so it covers the parent and any earlier
        // siblings.
        Assert.Equal([top, a, b, bChild], f.Ui.DrawOrder());
        menu.SortOrder = 5;
        Assert.Equal([a, b, bChild, top], f.Ui.DrawOrder());
    }

    [Fact]
    public void A_root_placed_in_the_world_maps_its_panel_around_its_object()
    {
        var f = new UiFixture();
        var safe = f.Game.Scene.Create("SafeDisplay");
        safe.Transform.Position = new Vector3(2, 1, 5);
        safe.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var root = safe.Add<Canvas>();
        root.InWorld = true;
        root.WorldSize = new(200, 100);
        root.WorldUnitsPerPixel = 0.01f;
        var digits = f.Add<Text>("digits", new(1, 1), Vector2.Zero, new(50, 20), safe.Transform);
        digits.Pivot = Vector2.One;

        // Canvas coordinates start at the lower left: with the pivot in the upper right corner, x
        // = 200 - 50 and y = 100 - 20.
        Assert.Equal(new Rect(150, 80, 50, 20), f.Ui.CanvasRect(digits));
        // A panel in the world has no fixed place on the screen, so the conversion reports failure
        // through its result.
        Assert.False(f.Ui.ScreenPointToLocal(digits, new(640, 360), out _));
        // Facing +x, the panel's right runs along -z: its upper right corner lies 1 m back and 0.5 m up.
        var corner = root.PanelToWorld(new Vector2(200, 100));
        // The corner is (100, 50) panel pixels from the centre at 0.01 units each, which takes z
        // from 5 to 4 and y from 1 to 1.5.
        Assert.True(Vector3.Distance(new Vector3(2, 1.5f, 4), corner) < 1e-4f, corner.ToString());
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The tolerance absorbs float rounding from scales such as 600 / 720.
        Assert.True(
            Vector2.Distance(expected, actual) < 0.01f,
            $"expected {expected}, got {actual}"
        );
    }
}
