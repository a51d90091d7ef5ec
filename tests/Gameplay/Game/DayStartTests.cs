/*
 * Checks how a morning begins: which layout of objects is shown, when the screens clear and the
 * controls appear, and on which days an advert comes up. The layout tests store a rotation value
 * before the world is built, then read the shown layout and the value left for the next run. The
 * timing test advances one world in steps around the expected moments. The advert tests start the
 * new-day routine directly and compare the advert service's count before and after.
 */
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay.Run;

public class DayStartTests
{
    /// <summary>Six layouts of two groups each, named "L{layout}.{group}", hidden as the scene holds them.</summary>
    static void Layouts(DayCycle day)
    {
        // The groups start hidden, so a group found active later was switched on by the day cycle
        // and not by this set-up.
        var scene = day.Days.Scene;
        day.Days.objectsPlace =
        [
            .. Enumerable
                .Range(1, 6)
                .Select(l =>
                    Enumerable
                        .Range(1, 2)
                        .Select(g =>
                        {
                            var o = scene.Create($"L{l}.{g}");
                            o.SetActive(false);
                            return o;
                        })
                        .ToArray()
                ),
        ];
    }

    /// <summary>
    /// Gives layout numbers counted from 1, as in the group names. One active group is enough to
    /// list a layout, so the tests check separately that the whole layout is on.
    /// </summary>
    static int[] ActiveLayouts(DayCycle day) =>
        [
            .. day
                .Days.objectsPlace.Select((groups, i) => (groups, i))
                .Where(x => x.groups.Any(g => g.ActiveSelf))
                .Select(x => x.i + 1),
        ];

    /// <summary>
    /// The stored value counts from 0 and the layout from 1: a stored 3 shows layout 4 and leaves 4
    /// behind. The last row is the wrap, where 5 shows layout 6 and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 4, 4)]
    [InlineData(5, 6, 0)]
    public void The_layouts_take_turns_across_runs(int stored, int layout, int next)
    {
        var w = new TestWorld(
            day: true,
            setup: s => s.SetInt(SettingsKeys.LayoutRotation, stored),
            wire: Layouts
        );
        Assert.Equal([layout], ActiveLayouts(w.Day));
        Assert.All(w.Day.Days.objectsPlace[layout - 1], g => Assert.True(g.ActiveSelf));
        Assert.Equal(next, w.Game.Settings.GetInt(SettingsKeys.LayoutRotation));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_value_out_of_the_rotation_gives_one_whole_random_layout_and_starts_again(
        int stored
    )
    {
        var w = new TestWorld(
            day: true,
            setup: s => s.SetInt(SettingsKeys.LayoutRotation, stored),
            wire: Layouts
        );
        // Which layout is drawn isn't fixed, so the test asks for exactly one and compares it with
        // the number the day cycle recorded.
        var layout = Assert.Single(ActiveLayouts(w.Day));
        Assert.All(w.Day.Days.objectsPlace[layout - 1], g => Assert.True(g.ActiveSelf));
        Assert.Equal(layout, w.Day.Days.RandomObjectsStart);
        Assert.Equal(0, w.Game.Settings.GetInt(SettingsKeys.LayoutRotation));
    }

    [Fact]
    public void The_first_morning_fades_in_and_hands_the_controls_over_at_eight_seconds()
    {
        var w = new TestWorld(day: true);
        var stick = w.Hud.StickBackground.GameObject;
        var crouch = w.Hud.CrouchButtonParent;
        // The world has run 1.5 s; the screens are still black and the controls away.
        Assert.False(stick.ActiveSelf);
        Assert.False(crouch.ActiveSelf);
        Assert.Equal(1f, w.Hud.BlackScreenStart.Alpha);
        w.Run(6.3f); // 7.8 s
        Assert.False(stick.ActiveSelf);
        Assert.True(w.Hud.BlackScreenStart.Alpha < 0.5f);
        w.Run(0.3f); // 8.1 s
        Assert.True(stick.ActiveSelf);
        Assert.True(crouch.ActiveSelf);
        Assert.True(w.Hud.JumpControls.ActiveSelf);
        Assert.Equal(0f, w.Hud.BlackScreenStart.Alpha);
        Assert.True(w.Game.Adverts.IsInterstitialReady());
        // The day's screen takes 4 s from the fifth second.
        Assert.InRange(w.Hud.BlackScreenDay.Alpha, 0.1f, 0.4f);
        // This reaches 9.1 s, just past the ninth second, where a 4 s fade begun at the fifth
        // second is over.
        w.Run(1f);
        Assert.Equal(0f, w.Hud.BlackScreenDay.Alpha);
    }

    /// <summary>
    /// Maps a difficulty to the days on which an advert is expected, counting the first new day as
    /// 1. Difficulty 7 expects none.
    /// </summary>
    public static TheoryData<int, int[]> AdvertDays =>
        new()
        {
            { 0, [2, 4, 6, 10, 13] },
            { 1, [2, 4, 6, 9, 12] },
            { 2, [2, 3, 5, 8, 11] },
            { 3, [1, 2, 4, 6, 9] },
            { 4, [2, 4, 6, 9, 12] },
            { 7, [] },
        };

    [Theory]
    [MemberData(nameof(AdvertDays))]
    public void New_days_show_an_interstitial_on_the_days_of_the_difficulty(
        int difficulty,
        int[] expected
    )
    {
        var w = new TestWorld(difficulty, day: true);
        var ads = w.Game.Adverts;
        var shown = new List<int>();
        for (int day = 1; day <= 16; day++)
        {
            // An advert is loaded before each day and closed after it, so a day without one is the
            // schedule's choice and not a lack of adverts.
            ads.LoadInterstitial();
            int before = ads.ShownCount;
            // No frame runs between this call and the count below, so the advert has to be shown
            // before the routine's first wait to be noticed.
            w.Day.Days.StartRoutine(w.Day.Days.newDay());
            if (ads.ShownCount > before)
                shown.Add(day);
            ads.Close();
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void An_interstitial_day_without_a_loaded_advert_shows_nothing()
    {
        var w = new TestWorld(3, day: true);
        w.Game.Adverts.ShowInterstitial(); // takes the one the morning loaded
        w.Game.Adverts.Close();
        // Difficulty 3 has an advert due on day 1, so only the missing load can keep it away. The
        // count stays at the 1 made by the call above.
        w.Day.Days.StartRoutine(w.Day.Days.newDay());
        Assert.False(w.Game.Adverts.Showing);
        Assert.Equal(1, w.Game.Adverts.ShownCount);
    }
}
