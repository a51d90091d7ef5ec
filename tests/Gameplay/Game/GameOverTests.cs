/*
 * Drives the end of a lost run frame by frame and checks what the player would see: which staged
 * set appears, when the words and the advert card come up, and when the menu loads. Sets hangs
 * three hidden sets on the day through the fixture's wire callback; a test then calls
 * randomGameOverScene and steps the world to just before and just after a deadline. The rotation
 * setting is the state carried from one game over to the next, so tests that depend on a certain
 * set or value store it first. The last test skips the fixture and leaves a paused game through
 * the menu instead.
 */
using System.Numerics;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay.Run;

public class GameOverTests
{
    /// <summary>The three staged sets as plain hidden objects.</summary>
    static void Sets(DayCycle d)
    {
        // The order fixes the rotation numbers: 0 is the backyard, 1 the cave, 2 the plasma gun.
        // Each set is hidden on creation, so an active one can only have been shown by the game
        // over.
        d.Dead.scenes =
        [
            .. new[] { "Backyard", "Cave", "PlasmaGun" }.Select(n =>
            {
                var o = d.Dead.Scene.Create(n);
                o.SetActive(false);
                return new GameOverSet { Set = o };
            }),
        ];
    }

    /// <summary>
    /// Columns are the stored rotation, the set shown and the value stored afterwards. 2 wraps to
    /// 0, while 7 and -3 lie outside 0 to 2, so they show set 0 and store 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 0)]
    [InlineData(7, 0, 1)]
    [InlineData(-3, 0, 1)]
    public void The_game_over_scenes_take_turns_and_a_damaged_value_counts_as_the_first(
        int stored,
        int scene,
        int next
    )
    {
        var f = new DayFixture(1, wire: Sets);
        f.World.Game.Settings.SetInt(SettingsKeys.GameOverRotation, stored);
        f.Day.Dead.randomGameOverScene();
        Assert.Equal(next, f.World.Game.Settings.GetInt(SettingsKeys.GameOverRotation));
        // Collects the indices of the active sets; comparing with a one-element list also proves
        // that no second set was shown.
        Assert.Equal(
            [scene],
            f.Day.Dead.scenes.Select((s, i) => (s, i))
                .Where(x => x.s!.Set.ActiveSelf)
                .Select(x => x.i)
        );
        Assert.True(f.Day.Dead.endSceneRunning);
        Assert.False(f.World.Player.Root.ActiveSelf);
    }

    [Fact]
    public void The_backyard_shows_its_words_at_18_6_s_and_returns_to_the_menu_two_seconds_after_the_card()
    {
        var f = new DayFixture(1, wire: Sets);
        f.Day.Dead.randomGameOverScene();
        // 18.5 s falls just short of the 18.6 s mark and the next 0.2 s crosses it, to 18.7 s.
        f.Run(18.5f);
        Assert.False(f.World.Hud.GameOverText.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.World.Hud.GameOverText.ActiveSelf);
        f.Run(6f); // 24.7 s: the closing shows the card that the morning loaded
        Assert.True(f.World.Game.Adverts.Showing);
        Assert.True(f.World.Hud.BlackScreenAds.ActiveSelf);
        f.World.Tap(Key.Space);
        // The two seconds count from the key press that dismisses the card: at 1.9 s the test
        // scene is still loaded, at 2.1 s the menu is.
        f.Run(1.9f);
        Assert.Equal("Test", f.World.Game.Scene.Name);
        f.Run(0.2f);
        Assert.Equal("Menu", f.World.Game.Scene.Name);
    }

    [Fact]
    public void In_the_backyard_Buck_comes_at_2_5_s_and_Bob_only_at_9_5_s_to_strike()
    {
        var f = new DayFixture(
            1,
            wire: d =>
            {
                Sets(d);
                var points = new[] { new Vector3(3, 0, 40), new Vector3(-3, 0, 40) }
                    .Select(p =>
                    {
                        var o = d.Dead.Scene.Create("StandPoint");
                        o.Transform.Position = p;
                        return (Transform?)o.Transform;
                    })
                    .Concat([null, null])
                    .ToArray();
                // Sets must have run first, because this copies the backyard entry and replaces
                // only its stand points. Bob's point comes first and Buck's second; the last two
                // places stay null.
                d.Dead.scenes[0] = d.Dead.scenes[0]! with { StandPoints = points };
            }
        );
        var (bob, buck) = (f.Ai[0].GameObject, f.Ai[1].GameObject);
        (f.Day.Dead.Bob, f.Day.Dead.Buck) = (bob, buck);
        // Pins the rotation to the backyard, the set that was given the stand points.
        f.World.Game.Settings.SetInt(SettingsKeys.GameOverRotation, 0);
        f.Day.Dead.randomGameOverScene();
        var bobAt = new Vector3(3, 0, 40);
        var buckAt = new Vector3(-3, 0, 40);
        // The runs add up to 2.4, 2.6, 9.4 and 9.6 s, one reading on each side of both arrivals.
        f.Run(2.4f);
        Assert.NotEqual(buckAt, buck.Transform.Position);
        f.Run(0.2f);
        Assert.Equal(buckAt, buck.Transform.Position);
        f.Run(6.8f); // 9.4 s
        Assert.NotEqual(bobAt, bob.Transform.Position);
        f.Run(0.2f);
        Assert.Equal(bobAt, bob.Transform.Position);
    }

    [Fact]
    public void Practice_shows_the_words_at_two_seconds_and_the_menu_at_ten_and_keeps_the_rotation()
    {
        // Difficulty 4 is practice: none of the sets is shown, and the stored rotation of 2 must
        // still be 2 at the end.
        var f = new DayFixture(4, wire: Sets);
        f.World.Game.Settings.SetInt(SettingsKeys.GameOverRotation, 2);
        f.Day.Dead.randomGameOverScene();
        Assert.All(f.Day.Dead.scenes, s => Assert.False(s!.Set.ActiveSelf));
        f.Run(1.9f);
        Assert.False(f.World.Hud.GameOverText.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.World.Hud.GameOverText.ActiveSelf);
        f.Run(6f); // 8.1 s: the closing, with the card that the morning loaded
        Assert.False(f.World.Hud.GameOverText.ActiveSelf);
        Assert.True(f.World.Game.Adverts.Showing);
        // 13.1 s have now passed, beyond the ten-second mark, yet the scene has not changed
        // because time under the card does not count. After the key press, 8.1 + 2.1 = 10.2 s of
        // counted time brings the menu.
        f.Run(5f); // the card holds the game
        Assert.Equal("Test", f.World.Game.Scene.Name);
        f.World.Tap(Key.Space);
        f.Run(2.1f);
        Assert.Equal("Menu", f.World.Game.Scene.Name);
        Assert.Equal(2, f.World.Game.Settings.GetInt(SettingsKeys.GameOverRotation));
    }

    [Fact]
    public void Leaving_a_paused_game_loads_the_menu_at_normal_speed_and_its_button_starts_a_new_game()
    {
        var w = new TestWorld(day: true);
        bool built = false;
        // Replaces the game scene's builder with a flag, so the test can tell that the scene was
        // asked for without building the house.
        w.Game.RegisterScene(GameScene.Name, _ => built = true);
        w.Game.Clock.TimeScale = 0f;
        w.Day.Ads.toMainMenu();
        Assert.Equal(1f, w.Game.Clock.TimeScale);
        Assert.True(w.Hud.BlackScreenMenu.ActiveSelf);
        // Stored before the frame that brings in the menu, so the menu finds the consent question
        // already asked.
        w.Game.Settings.SetInt(SettingsKeys.ConsentAsked, 1);
        w.Frame(0.02f);
        Assert.Equal("Menu", w.Game.Scene.Name);
        // Play, then on past the options, the mission and the keys.
        w.Run(1.6f);
        w.Tap(Key.Enter);
        w.Run(1.2f);
        // The names only label the three screens. Each press gets a frame of its own, so that one
        // screen has changed before the next press arrives.
        foreach (var _ in new[] { "options", "mission", "keys" })
        {
            w.Tap(Key.Enter);
            w.Frame(0.02f);
        }
        w.Run(0.1f);
        Assert.True(built);
        Assert.Equal(GameScene.Name, w.Game.Scene.Name);
    }
}
