/*
 * Builds the HUD alone in an otherwise empty game and checks its layout and its wiring. Build
 * loads a scene whose builder calls Hud.Build, then sets the window size, from which the screen
 * rectangles are worked out when asked for. One test measures what is drawn at several window
 * shapes, and the other checks names, parents, keys and starting visibility.
 */
using System.Numerics;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Content.Screens;

public class HudTests
{
    static (Game game, HudObjects hud) Build(int w, int h)
    {
        var game = new Game();
        HudObjects? hud = null;
        // The builder runs during LoadScene, and only then is hud filled; returning it before the
        // load would give null.
        game.RegisterScene("house", s => hud = Hud.Build(s));
        game.LoadScene("house");
        game.Ui.Input.ScreenSize = new Vector2(w, h);
        return (game, hud!);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_control_fits_the_window_and_the_middle_of_the_view_stays_clear(int w, int h)
    {
        var (game, hud) = Build(w, h);
        // The middle 40 percent each way: at 800 by 600 this spans 240 to 560 across and 180 to
        // 420 in height.
        var middle = new Rect(w * 0.3f, h * 0.3f, w * 0.4f, h * 0.4f);
        var screen = new Rect(0, 0, w, h);
        var stick = game.Ui.ScreenRect(hud.StickBackground);
        // The day's black screens cover the window on purpose; they are no controls.
        var screens = game.Scene.Find("DayScreens")!.Transform;
        foreach (var r in game.Ui.DrawOrder().Where(r => !IsUnder(r.Transform, screens)))
        {
            var sr = game.Ui.ScreenRect(r);
            Assert.True(
                screen.Contains(sr.Min) && screen.Contains(sr.Max),
                $"{r.Name} leaves the window: {sr}"
            );
            // Lying wholly past any one side is enough. The comparisons are strict, so a control
            // that just touches the edge counts as covering the middle.
            bool clearsMiddle =
                sr.Max.X < middle.X
                || sr.X > middle.Max.X
                || sr.Max.Y < middle.Y
                || sr.Y > middle.Max.Y;
            // These are excused from the middle rule only; they must still fit the window, and a
            // button among them must still clear the stick.
            if (
                r != hud.LookPad
                && r.GameObject != hud.HintLayer
                && r.GameObject != hud.CrouchButtonParent
                && r.GameObject != hud.JumpControls
                && r != hud.CenterRing
            )
                Assert.True(clearsMiddle, $"{r.Name} covers the middle of the view: {sr}");
            if (r is Button)
                Assert.True(sr.X > stick.Max.X, $"{r.Name} overlaps the stick");
        }
    }

    static bool IsUnder(Transform t, Transform root)
    {
        // Starts at t itself, so the root counts as under itself and is left out along with its
        // children.
        for (var p = t; p is not null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }

    [Fact]
    public void The_objects_are_named_placed_and_bound_as_the_components_expect()
    {
        var (game, hud) = Build(1280, 720);
        Assert.Same(hud.CrouchButton.GameObject, game.Scene.Find("PlayerHukarSigButton"));
        Assert.Same(hud.CenterRing.GameObject, game.Scene.Find("mittenring"));
        Assert.Same(hud.ClimbRay, game.Scene.Find("climbRay"));
        Assert.False(hud.ClimbButton.GameObject.ActiveSelf);
        Assert.Equal(ControlKey.Use, hud.ClimbButton.Key);
        Assert.Same(hud.StickKnob.Transform, hud.StickBackground.Transform.GetChild(0));
        Assert.Same(hud.JumpButtonParent.Transform, hud.JumpButton.Transform.Parent);
        Assert.Equal(
            [ControlKey.Stick, ControlKey.Look, ControlKey.Crouch, ControlKey.Jump],
            new[]
            {
                hud.StickBackground.Key,
                hud.LookPad.Key,
                hud.CrouchButton.Key,
                hud.JumpButton.Key,
            }
        );
        Assert.NotSame(hud.StandingSprite, hud.CrouchingSprite);
        Assert.True(game.Ui.WantsCursorCaptured);

        var hint = hud.HintText("hintDoorLocked", "The door is locked.");
        Assert.False(hint.GameObject.ActiveSelf);
        // A hint starts hidden and is named by its first argument; it is shown before being looked
        // up and measured.
        hint.GameObject.SetActive(true);
        Assert.Same(hint.GameObject, game.Scene.Find("hintDoorLocked"));
        var sr = game.Ui.ScreenRect(hint);
        // In a window 720 high, the hint's centre must lie beyond the middle at 360 and its near
        // edge beyond 216.
        Assert.True(sr.Center.Y > 360 && sr.Y > 360 * 0.6f, $"hint at {sr}");
    }
}
