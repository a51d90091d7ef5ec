/*
 * Plays the house scene and checks its pause panel: what stops and what is shown, when the look
 * sensitivity is stored, and how the music, nightmare and quality settings take effect. Most tests
 * get a running house from TestWorld, pass the morning and open the panel with Escape, using the
 * small static helpers for keys, clicks and visibility. The last test seeds a settings store and
 * starts the game itself. The sensitivity has two homes: the holder in the scene changes at once,
 * while the store is written only at certain steps, and the tests tell the two apart.
 */
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The pause panel of the shipped house, and the look sensitivity it keeps.</summary>
public class PauseSceneTests
{
    /// <summary>
    /// The tap needs a frame to be acted on. Frames still drive the interface while the time scale
    /// is 0, which is why the same key can close the panel again.
    /// </summary>
    static void Press(Game game, Key key)
    {
        game.Ui.Input.Tap(key);
        game.Frame(0.05f);
    }

    static void Click(Game game, string button)
    {
        var b = game.Scene.Find(button)!.Require<Button>();
        var input = game.Ui.Input;
        input.MousePosition = game.Ui.ScreenRect(b).Center;
        input.Press(MouseButton.Left);
        // Press and release need a frame each, or the button would not see the mouse go down and
        // then up.
        game.Frame(0.05f);
        input.Release(MouseButton.Left);
        game.Frame(0.05f);
    }

    /// <summary>
    /// Searches the scene's object list and throws when the name is missing, so a renamed object
    /// cannot pass as hidden.
    /// </summary>
    static bool Shown(Game game, string name) =>
        game.Scene.Objects.First(o => o.Name == name).ActiveInHierarchy;

    [Fact]
    public void Esc_stops_the_game_and_frees_the_cursor_and_closing_stores_the_sensitivity_as_a_whole_number()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        // Checked before the pause so that the cursor's release further down is known to be a
        // change.
        Assert.True(game.Ui.WantsCursorCaptured);
        Press(game, Key.Escape);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(Shown(game, "optionMenu"));
        Assert.False(Shown(game, "optionButton"));
        Assert.False(Shown(game, "MoveStick"));
        Assert.False(game.Ui.WantsCursorCaptured);

        // Dragging moves the look at once but stores nothing yet.
        var holder = game.Scene.Find("SensitivityHolder")!.Require<saveSensitivityData>();
        game.Scene.Find("OptionCanvas")!.Require<SensitivitySlider>().DragSlider(87.9f);
        Assert.Equal(87.9f, holder.sliderValue);
        // 150 is the value in the store before the drag, so it shows that dragging has not written
        // anything.
        Assert.Equal(150, game.Settings.GetInt(SettingsKeys.Sensitivity));

        Press(game, Key.Escape);
        Assert.Equal(1f, game.Clock.TimeScale);
        // 87.9 is stored as 87: the fraction is cut off, where rounding would give 88.
        Assert.Equal(87, game.Settings.GetInt(SettingsKeys.Sensitivity));
        Assert.False(Shown(game, "optionMenu"));
        Assert.True(Shown(game, "optionButton"));
        Assert.True(Shown(game, "MoveStick"));
        Assert.True(game.Ui.WantsCursorCaptured);
    }

    [Fact]
    public void The_leave_question_keeps_the_game_stopped_no_goes_back_and_yes_stores_and_leaves_for_the_menu()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        Press(game, Key.Escape);
        game.Scene.Find("SensitivitySlider")!.Require<Slider>().Value = 200;
        Click(game, "BackToMenuButton");
        Assert.True(Shown(game, "AreYouSureText"));
        Assert.False(Shown(game, "optionMenu"));
        Assert.Equal(0f, game.Clock.TimeScale);
        // Opening the question already stores the 200 set on the slider, before yes or no is
        // chosen.
        Assert.Equal(200, game.Settings.GetInt(SettingsKeys.Sensitivity));

        Press(game, Key.Escape); // no
        Assert.True(Shown(game, "optionMenu"));
        Assert.False(Shown(game, "AreYouSureText"));

        Click(game, "BackToMenuButton");
        // The holder is changed after the question has done its own storing, so the 120 found at
        // the end can only have been written by the yes. It also shows the fraction being cut,
        // since 120.6 would round to 121.
        game.Scene.Find("SensitivityHolder")!.Require<saveSensitivityData>().sliderValue = 120.6f;
        Click(game, "AreYouSureYes");
        Assert.Equal(MenuScene.Name, game.Scene.Name);
        // The time scale must be back at 1 on leaving, or the menu would start with its clock
        // stopped.
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(120, game.Settings.GetInt(SettingsKeys.Sensitivity));
    }

    [Fact]
    public void An_unset_sensitivity_is_150_in_the_store_and_in_the_look()
    {
        var game = TestWorld.House();
        game.Frame(0.05f);
        // The test writes no sensitivity itself; after one frame the store and the holder must
        // agree, or the look would differ from what is saved.
        Assert.Equal(150, game.Settings.GetInt(SettingsKeys.Sensitivity));
        Assert.Equal(
            150f,
            game.Scene.Find("SensitivityHolder")!.Require<saveSensitivityData>().sliderValue
        );
    }

    [Fact]
    public void The_panel_music_toggle_silences_the_house_and_brings_it_back()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        var music = game.Scene.Find("MusicHolder")!;
        Assert.True(music.ActiveSelf);
        Press(game, Key.Escape);
        var toggle = game.Scene.Find("MusicToggleIG")!.Require<Toggle>();
        // Setting the toggle switches the holder and writes the key at once, with no frame
        // between. The key means off, so it runs opposite to the toggle: off stores 1, on stores
        // 0.
        toggle.IsOn = false;
        Assert.False(music.ActiveSelf);
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.MusicOff));
        toggle.IsOn = true;
        Assert.True(music.ActiveSelf);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.MusicOff));
    }

    [Fact]
    public void The_nightmare_look_reaches_the_house_the_residents_and_the_music_and_the_low_quality_the_picture()
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Nightmare, 1);
        settings.SetInt(SettingsKeys.Graphics, 1);
        // Both settings are in the store before the start, as the look is checked after a single
        // frame. No scene is named, so the game opens on its default one, the house.
        var game = Nightlatch.Content.GameContent.Start(
            new GameOptions { Settings = settings, Log = Log.Silent() }
        );
        game.Frame(0.05f);
        var renderers = game
            .Scene.AllComponents<Nightlatch.Engine.Rendering.MeshRenderer>()
            .ToList();
        Assert.Contains(renderers, r => r.Materials.Any(m => m.Name == "planks.nightmare"));
        var house = game
            .Scene.Find("House")!
            .GetAllInChildren<Nightlatch.Engine.Rendering.MeshRenderer>();
        // Finding one nightmare material would not show that all were swapped, so no renderer
        // under the house may still carry the plain planks.
        Assert.DoesNotContain(house, r => r.Materials.Any(m => m.Name == "planks"));
        Assert.Contains(
            renderers,
            r => r.Materials.Any(m => m.Name.EndsWith(".red", StringComparison.Ordinal))
        );
        Assert.Equal(
            PauseWiring.NightmareMusicPitch,
            game.Scene.Objects.First(o => o.Name == "MusicHolder").Require<AudioSource>().Pitch
        );
        // Graphics 1 means low quality, which is engine level 0, the same reversal as in the menu.
        Assert.Equal(0, game.Render.QualityLevel);
    }
}
