/*
 * Starts the whole game at the menu scene and plays it mainly by mouse clicks, key taps and fixed
 * frames of 0.05 seconds, then checks which objects are shown and what the settings, the advert
 * layer and the engine hold. The nested Menu wraps one running game; Answered gives one that is
 * past the consent question with its buttons up, and Options goes one page further. State lives in
 * the stores handed to Menu, so a test seeds them before the game starts, or hands over the same
 * pair twice to play a second launch. Pages can appear a while after the input that calls for
 * them, so enough frames must run before a test uses the next one.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped menu, played through its pages without a window.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// Holds one running game and turns a player's actions into frames, so game time moves only
    /// through its calls and a test can count the seconds between an input and its effect.
    /// </summary>
    sealed class Menu
    {
        public readonly Game Game;

        /// <summary>
        /// A store that is left out is replaced by a fresh one in memory, so two menus share
        /// answers and settings only when a test passes both the same stores.
        /// </summary>
        public Menu(
            SettingsStore? settings = null,
            SettingsStore? adverts = null,
            string scene = MenuScene.Name
        )
        {
            Game = GameContent.Start(
                new GameOptions
                {
                    Settings = settings ?? SettingsStore.InMemory(Log.Silent()),
                    AdvertStore = adverts ?? SettingsStore.InMemory(Log.Silent()),
                    Log = Log.Silent(),
                },
                scene
            );
            // Two frames pass before the test sees the menu, so checks made straight after
            // construction read a scene that has already been updated.
            Run(0.1f);
        }

        public void Run(float seconds)
        {
            // The quotient is rounded because a float division can land just under a whole number,
            // and a plain cast would then lose a frame. Run(1.3f) gives 26 frames and Run(0.05f)
            // gives one.
            for (int i = (int)MathF.Round(seconds / 0.05f); i > 0; i--)
                Game.Frame(0.05f);
        }

        /// <summary>
        /// When the lookup by name gives nothing, the scene's object list is searched. First throws
        /// if that fails too, so a misspelt name breaks the test instead of passing as a hidden
        /// object.
        /// </summary>
        public GameObject Object(string name) =>
            Game.Scene.FindOptional(name) ?? Game.Scene.Objects.First(o => o.Name == name);

        /// <summary>
        /// Asks for the state in the hierarchy, not the object's own flag, so a page whose parent
        /// is switched off counts as hidden.
        /// </summary>
        public bool Shown(string name) => Object(name).ActiveInHierarchy;

        public T Control<T>(string name)
            where T : UiRect => Object(name).Require<T>();

        /// <summary>Clicks a shown button with the mouse: over it, down and up a frame later.</summary>
        public void Click(string name)
        {
            // The rectangle is measured at the moment of the click, so the aim follows the current
            // screen size and layout. Nothing here checks that the control is shown; the caller
            // must have brought its page up.
            var rect = Game.Ui.ScreenRect(Control<UiRect>(name));
            var input = Game.Ui.Input;
            input.MousePosition = rect.Center;
            input.Press(MouseButton.Left);
            // A frame has to pass between press and release so that the interface sees the button
            // go down before it comes up. A click therefore costs 0.1 seconds of game time, which
            // counts towards any delay being measured.
            Game.Frame(0.05f);
            input.Release(MouseButton.Left);
            Game.Frame(0.05f);
        }

        public void Press(Key key)
        {
            // The tap is only queued on the input; the frame after it lets the game react, so each
            // press costs 0.05 seconds.
            Game.Ui.Input.Tap(key);
            Game.Frame(0.05f);
        }

        public int Stored(string key) => Game.Settings.GetInt(key);
    }

    /// <summary>
    /// The do_not_sell value is the opposite of the consent, written as text: accepting gives true
    /// and "false", rejecting gives false and "true".
    /// </summary>
    [Theory]
    [InlineData("AcceptGdprButton", true, "false")]
    [InlineData("RejectGdprButton", false, "true")]
    public void The_first_launch_asks_for_consent_before_anything_and_the_advert_layer_keeps_the_answer(
        string button,
        bool consent,
        string doNotSell
    )
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        var adverts = SettingsStore.InMemory(Log.Silent());
        // Both stores are kept in variables because the second launch further down must start from
        // what this one wrote.
        var menu = new Menu(settings, adverts);
        Assert.True(menu.Shown("GDPRmenu"));
        Assert.False(menu.Shown("menuButtons"));
        menu.Press(Key.Enter); // no answer by accident
        Assert.True(menu.Shown("GDPRmenu"));

        menu.Click(button);
        Assert.False(menu.Shown("GDPRmenu"));
        Assert.Equal(1, menu.Stored(SettingsKeys.ConsentAsked));
        Assert.True(
            menu.Game.Scene.Find("MenuCamera")!
                .Require<Nightlatch.Engine.Animation.Animator>()
                .IsPlaying(MenuClips.Start)
        );
        // The two runs bracket the delay after the answer: at 1.3 seconds the buttons are still
        // hidden, at 1.6 they are up. The 1.6 second waits elsewhere in these tests rest on this.
        menu.Run(1.3f);
        Assert.False(menu.Shown("menuButtons"));
        menu.Run(0.3f);
        Assert.True(menu.Shown("menuButtons"));
        Assert.Equal(consent, menu.Game.Adverts.Consent);
        Assert.Equal(doNotSell, menu.Game.Adverts.MetaData("do_not_sell"));

        // The next launch goes straight in; the advert layer still knows the answer without being told again.
        var next = new Menu(settings, adverts);
        // ConsentAsked is now 1 in the shared settings, which keeps the question away, while the
        // consent itself is read back through the shared advert store.
        Assert.False(next.Shown("GDPRmenu"));
        Assert.Equal(consent, next.Game.Adverts.Consent);
        Assert.Equal(doNotSell, next.Game.Adverts.MetaData("do_not_sell"));
        next.Run(1.6f);
        Assert.True(next.Shown("StartButtons"));
    }

    [Fact]
    public void The_privacy_button_asks_again_and_an_answer_brings_the_buttons_back_at_once()
    {
        var menu = Answered();
        menu.Click("PrivacyButton");
        Assert.True(menu.Shown("GDPRmenu"));
        Assert.False(menu.Shown("menuButtons"));
        menu.Click("AcceptGdprButton");
        // No time is run after the click, unlike on the first launch, where the buttons come only
        // after more than a second.
        Assert.True(menu.Shown("menuButtons"));
        Assert.True(menu.Game.Adverts.Consent);
    }

    /// <summary>
    /// Writes the consent mark before the game starts, since the menu must find it there to skip
    /// the question, then waits until the start buttons are up. A store passed in is changed by
    /// this. The advert store is a fresh one, so no consent has been given in it.
    /// </summary>
    static Menu Answered(SettingsStore? settings = null)
    {
        settings ??= SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.ConsentAsked, 1);
        var menu = new Menu(settings);
        menu.Run(1.6f);
        return menu;
    }

    /// <summary>A menu on its options page.</summary>
    static Menu Options(SettingsStore? settings = null)
    {
        // Enter on the start page means Play, and the options follow after a delay that 1.2
        // seconds covers. The check at the end makes a late page fail here and not in some later
        // click.
        var menu = Answered(settings);
        menu.Press(Key.Enter);
        menu.Run(1.2f);
        Assert.True(menu.Shown("OptionButtons"));
        return menu;
    }

    [Fact]
    public void Play_leads_once_to_the_options_then_the_mission_the_keys_and_the_loading_screen_into_the_house()
    {
        var menu = Answered();
        menu.Press(Key.Enter);
        Assert.False(menu.Shown("StartButtons"));
        Assert.False(menu.Shown("OptionButtons"));
        menu.Press(Key.Enter); // a second press in the same visit does nothing
        // With the frames of the two presses this makes 1.0 second since Play, still too early;
        // the next 0.3 seconds carry it past the delay. Together they hold the page's arrival
        // between 1.0 and 1.3 seconds.
        menu.Run(0.9f);
        Assert.False(menu.Shown("OptionButtons"));
        menu.Run(0.3f);
        Assert.True(menu.Shown("OptionButtons"));

        menu.Press(Key.Enter);
        Assert.True(menu.Shown("MissionScreen"));
        menu.Click("MissionGoOn");
        Assert.True(menu.Shown("TipScreen"));
        Assert.False(menu.Shown("MissionScreen"));
        menu.Press(Key.Enter);
        Assert.True(menu.Shown("LoadingScreen"));
        // The loading screen is shown first and the scene changes only in later frames, so the
        // name is checked after a short run.
        menu.Run(0.3f);
        Assert.Equal(GameScene.Name, menu.Game.Scene.Name);
    }

    [Fact]
    public void Quit_brings_the_bars_down_and_closes_the_application_two_seconds_later()
    {
        var menu = Answered();
        menu.Click("QuitButton");
        Assert.True(menu.Shown("prisonBars"));
        Assert.False(menu.Shown("menuButtons"));
        // 1.8 seconds after the click nothing has been asked for, and at 2.1 the request is there,
        // which brackets the two seconds. The game only raises a flag, so the test can go on
        // reading it.
        menu.Run(1.8f);
        Assert.False(menu.Game.QuitRequested);
        menu.Run(0.3f);
        Assert.True(menu.Game.QuitRequested);
    }

    [Fact]
    public void The_click_sounds_where_its_holder_stands_at_a_third_of_full_volume()
    {
        var menu = Answered();
        var holder = menu.Object("ljudHolder").Transform.Position;
        // The handler is called directly, so only the sound is under test and no button has to be
        // hit.
        menu.Object("ljudHolder").Require<ButtonClicks>().clickButton();
        // A voice without a source is one played at a point in the world and not by an object's
        // own AudioSource. Single also fails if the click sounds twice.
        var click = menu.Game.Audio.SoundingVoices.Single(v =>
            v.Clip.Name == "menuClick" && v.Source is null
        );
        Assert.Equal(holder, click.WorldPosition);
        Assert.Equal(0.3f, click.Volume);
    }

    [Theory]
    [InlineData("DiffEasyToggle", 0)]
    [InlineData("DiffNormalToggle", 1)]
    [InlineData("DiffHardToggle", 2)]
    [InlineData("DiffExtremeToggle", 3)]
    [InlineData("DiffPracticeToggle", 4)]
    public void A_difficulty_is_stored_shown_locked_and_alone_and_practice_greys_the_guests_but_keeps_them(
        string toggle,
        int stored
    )
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Guests, 1);
        // Starts from a different difficulty than the one to be clicked: 1 for the Easy row, 0 for
        // the others. The chosen toggle is locked, so clicking one already chosen would prove
        // nothing.
        settings.SetInt(SettingsKeys.Difficulty, stored == 0 ? 1 : 0);
        var menu = Options(settings);
        menu.Click(toggle);
        Assert.Equal(stored, menu.Stored(SettingsKeys.Difficulty));
        var all = new[]
        {
            "DiffEasyToggle",
            "DiffNormalToggle",
            "DiffHardToggle",
            "DiffExtremeToggle",
            "DiffPracticeToggle",
        };
        // Checks the chosen toggle and the four others in one pass: the chosen one is on and
        // cannot be clicked, the rest are off and can be.
        foreach (var t in all)
        {
            Assert.Equal(t == toggle, menu.Control<Toggle>(t).IsOn);
            Assert.Equal(t != toggle, menu.Control<Toggle>(t).Interactable);
        }
        var guests = menu.Control<Toggle>("GuestToggle");
        bool practice = stored == 4;
        Assert.Equal(!practice, guests.Interactable);
        // Practice halves the picture's red channel to 0.5, while the stored guest choice stays at
        // the 1 seeded above, so it is still there when another difficulty is picked.
        Assert.Equal(practice ? 0.5f : 1f, menu.Control<Image>("WithGuestsImage").Color.X);
        Assert.Equal(1, menu.Stored(SettingsKeys.Guests));
        menu.Run(0.1f);
        // The slice cuts "Diff" from the front and "Toggle" from the end, so "DiffEasyToggle"
        // leaves "Easy" and the label looked for is "DiffEasyText". The short run before it gives
        // the label frames in which to change.
        Assert.True(menu.Shown("Diff" + toggle[4..^6] + "Text"));

        if (practice)
        {
            menu.Click("DiffHardToggle");
            Assert.True(menu.Control<Toggle>("GuestToggle").Interactable);
            Assert.Equal(1f, menu.Control<Image>("WithGuestsImage").Color.X);
        }
    }

    [Fact]
    public void A_stored_difficulty_beyond_the_five_selects_no_toggle_and_shows_no_label()
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        // The valid values run from 0 to 4, so 5 is the first one past the end.
        settings.SetInt(SettingsKeys.Difficulty, 5);
        var menu = Options(settings);
        foreach (var d in new[] { "Easy", "Normal", "Hard", "Extreme", "Practice" })
        {
            Assert.False(menu.Control<Toggle>("Diff" + d + "Toggle").IsOn);
            // Reads the label's own flag, so a parent that happens to be hidden cannot make this
            // pass.
            Assert.False(menu.Object("Diff" + d + "Text").ActiveSelf);
        }
    }

    [Fact]
    public void The_quality_toggles_set_the_engine_level_and_store_the_choice()
    {
        var menu = Options();
        // With nothing stored the menu starts on high quality. The stored key runs opposite to the
        // engine level: low stores 1 and sets level 0, high stores 0 and sets level 1.
        Assert.True(menu.Control<Toggle>("HighQualityToggle").IsOn);
        menu.Click("LowQualityToggle");
        Assert.Equal(0, menu.Game.Render.QualityLevel);
        Assert.Equal(1, menu.Stored(SettingsKeys.Graphics));
        Assert.False(menu.Control<Toggle>("HighQualityToggle").IsOn);
        menu.Click("HighQualityToggle");
        Assert.Equal(1, menu.Game.Render.QualityLevel);
        Assert.Equal(0, menu.Stored(SettingsKeys.Graphics));
    }

    [Fact]
    public void Music_and_the_nightmare_look_switch_the_holder_of_the_look_and_the_study_turns_with_it()
    {
        var menu = Options();
        var music = menu.Object("MenuMusic");
        var nightmare = menu.Object("MenuMusicNightmare");
        Assert.True(music.ActiveSelf);
        Assert.False(nightmare.ActiveSelf);

        menu.Click("NightmareToggle");
        Assert.Equal(1, menu.Stored(SettingsKeys.Nightmare));
        Assert.False(music.ActiveSelf);
        Assert.True(nightmare.ActiveSelf);
        Assert.Contains(
            menu.Game.Scene.AllComponents<Nightlatch.Engine.Rendering.MeshRenderer>(),
            r => r.Materials.Any(m => m.Name.EndsWith(".nightmare", StringComparison.Ordinal))
        );

        // Off from the menu's toggle while the nightmare is on: only the nightmare's holder goes.
        music.SetActive(true);
        // The ordinary holder was switched on by hand just above, so that its staying on shows the
        // toggle touched only the nightmare's. It is switched off by hand again afterwards, so the
        // next step starts with both silent.
        menu.Click("MusicToggle");
        Assert.Equal(1, menu.Stored(SettingsKeys.MusicOff));
        Assert.False(nightmare.ActiveSelf);
        Assert.True(music.ActiveSelf);
        music.SetActive(false);

        // With the music off, the look switches no holder.
        menu.Click("NightmareToggle");
        Assert.Equal(0, menu.Stored(SettingsKeys.Nightmare));
        Assert.False(music.ActiveSelf || nightmare.ActiveSelf);

        // The toggle follows the key within a frame, whoever writes it.
        menu.Game.Settings.SetInt(SettingsKeys.Nightmare, 1);
        // The key was written straight to the store, past the toggle, so the toggle can only have
        // changed by reading the store during this one frame.
        menu.Run(0.05f);
        Assert.True(menu.Control<Toggle>("NightmareToggle").IsOn);
    }

    [Theory]
    [InlineData("TwoLocksToggle", SettingsKeys.TwoLocks)]
    [InlineData("FogToggle", SettingsKeys.Fog)]
    public void The_toggles_without_effect_store_their_state_unless_fog_on_extreme_holds_them(
        string toggle,
        string key
    )
    {
        var menu = Options();
        menu.Click(toggle);
        Assert.Equal(1, menu.Stored(key));
        menu.Click(toggle);
        Assert.Equal(0, menu.Stored(key));

        // Both toggles stand at 0 here, so a click that still worked would store 1; the 0 that
        // remains shows that the key holds them.
        menu.Game.Settings.SetInt(SettingsKeys.FogOnExtreme, 1);
        menu.Click(toggle);
        Assert.Equal(0, menu.Stored(key));
    }

    /// <summary>Stored values of every kind a player's file might hold.</summary>
    public static TheoryData<int> BadValues =>
        new() { int.MinValue, -1, 2, 3, 5, 150, int.MaxValue };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Any_integer_in_every_key_still_gives_a_menu_from_which_a_game_starts(int value)
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        // The keys are taken by reflection, so a key added to SettingsKeys is covered without a
        // change here. This needs its public fields to be static or constant strings; any other
        // kind would make the read or the cast fail.
        foreach (var key in typeof(SettingsKeys).GetFields().Select(f => (string)f.GetValue(null)!))
            settings.SetInt(key, value);
        var menu = new Menu(settings);
        // Whether the question comes up depends on the value written to ConsentAsked, so it is
        // answered only when it is there.
        if (menu.Shown("GDPRmenu"))
            menu.Click("AcceptGdprButton");
        menu.Run(1.6f);
        menu.Press(Key.Enter);
        menu.Run(1.2f);
        // Three presses in a row go from the options to the mission, on to the keys and then to
        // the loading screen.
        menu.Press(Key.Enter);
        menu.Press(Key.Enter);
        menu.Press(Key.Enter);
        menu.Run(0.3f);
        Assert.Equal(GameScene.Name, menu.Game.Scene.Name);
        // Another 20 frames in the house let its own scripts meet the odd values, and a fault in
        // any of them is collected in Faults.
        menu.Run(1f);
        Assert.Empty(menu.Game.Faults);
    }

    /// <summary>
    /// The second row is the text [1], which is well-formed JSON but an array and not a set of
    /// named values.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xff, 0xfe, 0x00, 0x7b, 0x22 })]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    public void A_damaged_settings_file_gives_the_first_launch_menu(byte[] bytes)
    {
        var dir = Directory.CreateTempSubdirectory("nightlatch-menu-");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllBytes(path, bytes);
            var menu = new Menu(SettingsStore.Open(path, Log.Silent()));
            Assert.True(menu.Shown("GDPRmenu"));
            menu.Click("RejectGdprButton");
            menu.Run(1.6f);
            Assert.True(menu.Shown("StartButtons"));
        }
        finally
        {
            // Runs even when a check fails, so no directory is left behind; it has to be recursive
            // because the settings file is inside.
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_page_stays_on_the_screen_with_nothing_laid_over_anything_else(
        int width,
        int height
    )
    {
        var menu = Answered();
        // The size is changed on a menu that is already running, so the rectangles below must come
        // from the current size, not from the one at start.
        menu.Game.Ui.Input.ScreenSize = new Vector2(width, height);
        var screen = new Nightlatch.Engine.Ui.Rect(0, 0, width, height);
        foreach (
            var page in new[]
            {
                "StartButtons",
                "OptionButtons",
                "MissionScreen",
                "TipScreen",
                "GDPRmenu",
                "LoadingScreen",
            }
        )
        {
            // Switches one page on and the five others off by hand. No frame runs inside the loop,
            // so the menu's own scripts cannot change the page before it is measured.
            foreach (
                var p in new[]
                {
                    "StartButtons",
                    "OptionButtons",
                    "MissionScreen",
                    "TipScreen",
                    "GDPRmenu",
                    "LoadingScreen",
                }
            )
                menu.Object(p).SetActive(p == page);
            // These two pages are shown with menuButtons on; for the other pages it is off, so its
            // controls are not measured along with theirs.
            menu.Object("menuButtons").SetActive(page is "StartButtons" or "OptionButtons");
            var shown = menu
                .Game.Ui.DrawOrder()
                .Where(r =>
                    r is Button or Toggle or Slider or Text
                    && r.GameObject.GetInParent<Canvas>()!.Name == "MenuCanvas"
                )
                .ToList();
            // Without this, a page that draws nothing would pass both checks below.
            Assert.NotEmpty(shown);
            foreach (var r in shown)
            {
                var sr = menu.Game.Ui.ScreenRect(r);
                // Half a pixel of slack on each side absorbs rounding in the layout.
                Assert.True(
                    sr.X >= -0.5f
                        && sr.Y >= -0.5f
                        && sr.Max.X <= width + 0.5f
                        && sr.Max.Y <= height + 0.5f,
                    $"{page}: {r.GameObject.Name} at {sr} leaves the {width}x{height} screen"
                );
            }
            // Text is held to the screen's edges but left out here, so a label lying on its own
            // button is not reported.
            var controls = shown.Where(r => r is Button or Toggle or Slider).ToList();
            for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var a = menu.Game.Ui.ScreenRect(controls[i]);
                var b = menu.Game.Ui.ScreenRect(controls[j]);
                // Two controls overlap only if they share more than one pixel both across and
                // down. If one ends at X 200 and the next begins at 199.5 they merely touch; if it
                // begins at 198, and they also meet in height, the test fails.
                bool overlap =
                    a.X < b.Max.X - 1
                    && b.X < a.Max.X - 1
                    && a.Y < b.Max.Y - 1
                    && b.Y < a.Max.Y - 1;
                Assert.False(
                    overlap,
                    $"{page}: {controls[i].GameObject.Name} and {controls[j].GameObject.Name} overlap"
                );
            }
        }
        _ = screen;
    }
}
