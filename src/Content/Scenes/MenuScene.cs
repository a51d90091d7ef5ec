/*
 * Assembles the menu by building its objects once and then joining them with components and click
 * handlers. Build makes the set, the canvas and the control object, has one helper per page lay
 * out its widgets, and passes the buttons and page objects they return to the components that
 * react to clicks. Pages change by switching objects on and off: the start and options pages hang
 * under one parent, menuButtons, while the others hang directly under the canvas. The order of
 * calls matters, since the options page takes the start page's portrait and the consent panel
 * looks up the control object by name. LoadingBar is public, so a page outside this menu can carry
 * the same bar.
 */
using System.Numerics;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using W = Nightlatch.Content.Screens.MenuWords;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The menu, "Menu": the study at night behind the pages. The consent question comes first, once; then the start
/// page, the options, the mission, the keys and the loading screen lead into the house.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so (0, 1) is the top left corner
    /// and a negative y offset from there moves down. Left is the middle of the left edge.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The paint of the three exits' padlocks and keys.</summary>
    static readonly Vector4[] PadlockColours =
    [
        new(0.78f, 0.22f, 0.18f, 1f),
        new(0.3f, 0.45f, 0.8f, 1f),
        new(0.3f, 0.62f, 0.32f, 1f),
    ];

    /// <summary>
    /// Everything is wired here by reference, so a page must be built before the component that
    /// receives it. Calling this makes a whole new set of objects.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The set comes first because the pages and click components below take its camera, music
        // holders and click sound.
        var set = MenuSet.Build(scene);
        var root = Panels.Canvas(scene, "MenuCanvas");
        root.Get<Canvas>()!.FreesCursor = true;
        // ConsentPanel finds this object by the name "MenuControl" and requires soundEffectsMenu
        // on it, so both must exist before that call. Renaming it here means renaming it there
        // too.
        var control = scene.Create("MenuControl");
        control.Add(new soundEffectsMenu { knappLjud = Sounds.SoundBank.Get("menuClick") });
        control.Add(new AudioSource { Spatial = 0f, Volume = 0.5f });
        control.Add(new backToMenu());
        control.Add(new LoadVideos());
        control.Add(new setGameQuality());
        control.Add(new ControlMenu());

        // The timed steps belong to the control object, which stays shown while the pages come and go.
        var menuButtons = Panels.Page(scene, "menuButtons", root);
        // Hiding this parent hides the start and options pages together, whatever their own state.
        // It is handed to the consent, privacy and quit components as well as to StartTheApp.
        menuButtons.SetActive(false);
        // The start page is built before the options because its Watcher portrait goes into
        // OptionsPage, where the nightmare toggle is given it.
        var start = StartPage(scene, menuButtons, set);
        var options = OptionsPage(scene, menuButtons, set, start.Watcher);
        var mission = MissionScreen(scene, root);
        var tips = TipScreen(scene, root);
        // What comes back is the page itself: LoadingBar adds its progress component to the page,
        // so that component's GameObject is the whole loading screen.
        var loading = LoadingScreen(scene, root);
        var bars = PrisonBars(scene, root);
        var consent = ConsentPanel(scene, root, menuButtons, set);

        // This comes after the pages because it needs the consent panel and menuButtons as
        // finished objects.
        control.Add(
            new StartTheApp
            {
                GDPRmenu = consent,
                Camera = set.Camera,
                menuButtons = menuButtons,
            }
        );
        control.Add(
            new ClickPlayButton
            {
                Camera = set.Camera,
                StartButtons = start.Page,
                OptionButtons = options.Page,
                ljudHolder = set.ClickHolder,
            }
        );
        // The component must already be on the control object at this point; if Get found nothing,
        // the null would surface here and not at the click.
        start.Play.OnClick = control.Get<ClickPlayButton>()!.ClickYesButton;
        start.Privacy.GameObject.Add(
            new clickPrivacyOption
            {
                btn1 = start.Privacy,
                GDPRmenu = consent,
                menuButtons = menuButtons,
            }
        );
        // Add hands back the component, so its QuitTheGame method can be tied to the button just
        // below without a lookup.
        var quit = control.Add(
            new clickQuitButton
            {
                menuButtons = menuButtons,
                prisonBars = bars,
                ljudHolder = set.ClickHolder,
            }
        );
        start.Quit.OnClick = quit.QuitTheGame;
        start.Quit.GameObject.Add(new QuitApp());
        start.MoreGames.GameObject.Add(
            new ClickMoregamesButton { btn1 = start.MoreGames, ljudHolder = set.ClickHolder }
        );
        start.Trailer.GameObject.Add(
            new ClickRadioButton { btn1 = start.Trailer, ljudHolder = set.ClickHolder }
        );
        start.Web.GameObject.Add(new clickMoreInfo { btn1 = start.Web });

        // The options page leads to the mission, the mission to the keys, the keys into the house.
        options.GoOn.OnClick = () =>
        {
            // ButtonClicks sits on the holder that MenuSet hangs under the camera, not on a page,
            // so hiding the page in the next step does not hide the object that makes the sound.
            set.ClickHolder.Require<ButtonClicks>().clickButton();
            // Hiding the shared parent takes the options page away with it. The mission page hangs
            // under the canvas instead, so it can be shown while menuButtons is off.
            menuButtons.SetActive(false);
            mission.Page.SetActive(true);
        };
        // The component gets both the page to leave and the page to show, so the step from mission
        // to keys is its work, not a handler's here. The button on the tips page is set up the
        // same way for the loading screen.
        mission.GoOn.GameObject.Add(
            new ClickContinueButton3
            {
                btn1 = mission.GoOn,
                TipScreen = tips.Page,
                MissionScreen = mission.Page,
                ljudHolder = set.ClickHolder,
            }
        );
        tips.GoOn.GameObject.Add(
            new ClickContinueButton
            {
                btn1 = tips.GoOn,
                LoadingScreen = loading,
                TipScreen = tips.Page,
                ljudHolder = set.ClickHolder,
            }
        );
    }

    /// <summary>
    /// Carries the start page's widgets back to Build, which gives them their behaviour; StartPage
    /// itself attaches no click handlers. Watcher is the portrait's frame object, not the head
    /// inside it.
    /// </summary>
    sealed record StartButtons(
        GameObject Page,
        Button Play,
        Button Privacy,
        Button MoreGames,
        Button Trailer,
        Button Web,
        Button Quit,
        GameObject Watcher
    );

    /// <summary>The first page: the name of the game down the left, its buttons under it, and the watcher in the corner.</summary>
    static StartButtons StartPage(Scene scene, GameObject parent, MenuSetObjects set)
    {
        // Unlike the framed pages, this one is not switched off itself, so it appears as soon as
        // menuButtons is shown.
        var page = Panels.Page(scene, "StartButtons", parent);
        Panels.Words(
            scene,
            "MenuTitle",
            page,
            W.Title,
            new(0, 1),
            new(70, -60),
            new(700, 110),
            92f
        );
        Panels.Words(
            scene,
            "MenuTagline",
            page,
            W.Tagline,
            new(0, 1),
            new(74, -168),
            new(700, 40),
            26f,
            color: Panels.Dim
        );
        // Places a button 70 units in from the left edge, with y measured from mid-height. The
        // calls step down by 70, from 60 for the first to 60 - 5 * 70 = -290 for the sixth. Play
        // alone passes a key; the rest fall back to ControlKey.None.
        Button At(string name, string label, float y, ControlKey key = ControlKey.None) =>
            Panels.Button(scene, name, page, label, Left, new(70, y), key: key);
        var play = At("PlayButton", W.Play, 60, ControlKey.Confirm);
        var privacy = At("PrivacyButton", W.Privacy, -10);
        var more = At("MoreGamesButton", W.MoreGames, -80);
        var trailer = At("TrailerButton", W.Trailer, -150);
        var web = At("WebButton", W.AboutTheGame, -220);
        var quit = At("QuitButton", W.Quit, -290);
        return new StartButtons(
            page,
            play,
            privacy,
            more,
            trailer,
            web,
            quit,
            Watcher(scene, page)
        );
    }

    /// <summary>
    /// A portrait in the corner whose eyes turn right and left, ten seconds each way: someone is keeping watch.
    /// </summary>
    static GameObject Watcher(Scene scene, GameObject page)
    {
        // Anchored to the bottom right corner, so the negative x and positive y offsets bring the
        // frame inwards. The light and the head are its children and move and hide with it.
        var frame = Panels.Picture(
            scene,
            "WatcherFrame",
            page,
            MenuPictures.Frame(nightmare: false),
            new(1, 0),
            new(-60, 50),
            new(150, 190),
            new(0.62f, 0.5f, 0.32f, 0.95f)
        );
        // The frame is the picture the nightmare toggle turns: in the nightmare it is cracked and bleeds.
        frame.GameObject.Add(
            new ChangeTextureNightmareMenu1
            {
                Original = MenuPictures.Frame(nightmare: false),
                Nightmare = MenuPictures.Frame(nightmare: true),
            }
        );
        // A dim oval of light behind a figure in shadow, whose eyes catch it.
        var light = Panels.Picture(
            scene,
            "WatcherLight",
            frame.GameObject,
            null,
            Middle,
            Vector2.Zero,
            new(118, 150),
            new(0.36f, 0.33f, 0.29f, 0.92f)
        );
        // With a size of 118 by 150 and no sprite, rounding is what turns this plain picture into
        // an oval.
        light.Round = true;
        // The head has the frame's own size, 150 by 190, and the same centre, so the two pictures
        // line up. It starts looking right, and movHead receives both views to swap between.
        var head = Panels.Picture(
            scene,
            "WatcherHead",
            frame.GameObject,
            MenuPictures.Head(lookRight: true),
            Middle,
            Vector2.Zero,
            new(150, 190),
            new(0.025f, 0.022f, 0.028f, 1f)
        );
        head.GameObject.Add(
            new movHead
            {
                head = head,
                headR = MenuPictures.Head(lookRight: true),
                headL = MenuPictures.Head(lookRight: false),
            }
        );
        // The frame is returned because it carries the texture-changing component; OptionsPage
        // passes it on as the nightmare toggle's imageHolder.
        return frame.GameObject;
    }

    /// <summary>
    /// Build needs the button to attach the step to the mission, and the page so that
    /// ClickPlayButton can work with it.
    /// </summary>
    sealed record OptionsPageObjects(GameObject Page, Button GoOn);

    /// <summary>The options: difficulty down the left, the house and the picture and sound on the right.</summary>
    static OptionsPageObjects OptionsPage(
        Scene scene,
        GameObject parent,
        MenuSetObjects set,
        GameObject portrait
    )
    {
        var (page, panel, goOn) = FramedPage(
            scene,
            parent,
            "OptionButtons",
            "Options",
            W.OptionsTitle,
            W.GoOn
        );

        Panels.Words(
            scene,
            "DifficultyHeading",
            panel,
            W.DifficultyHeading,
            new(0, 1),
            new(50, -100),
            new(360, 36),
            27f,
            color: Panels.Dim
        );
        // Index order is a contract here: easy, normal, hard, extreme, practice. The words in
        // W.Difficulties, the notes, the fields of the components and the choose array below must
        // all keep it, or a toggle would set a difficulty other than the one it names.
        var diff = new Toggle[5];
        // Rows step down by 48, from -150 to -150 - 4 * 48 = -342, which leaves the notes at -400
        // below the last one. Object names are made from the displayed words, so rewording a
        // difficulty also renames its objects.
        for (int i = 0; i < 5; i++)
            diff[i] = Panels.Toggle(
                scene,
                "Diff" + W.Difficulties[i] + "Toggle",
                panel,
                W.Difficulties[i],
                new(0, 1),
                new(50, -150 - i * 48)
            );
        var notes = new GameObject[5];
        // The five notes share one position, so they start hidden and must be shown one at a time;
        // two together would print over each other.
        for (int i = 0; i < 5; i++)
        {
            notes[i] = Panels
                .Words(
                    scene,
                    "Diff" + W.Difficulties[i] + "Text",
                    panel,
                    W.DifficultyNotes[i],
                    new(0, 1),
                    new(50, -400),
                    new(380, 80),
                    21f,
                    color: Panels.Dim
                )
                .GameObject;
            notes[i].SetActive(false);
        }

        Panels.Words(
            scene,
            "HouseHeading",
            panel,
            W.HouseHeading,
            new(0, 1),
            new(470, -100),
            new(380, 36),
            27f,
            color: Panels.Dim
        );
        // The right-hand column: the house, then the picture and sound.
        Toggle Row(string name, string label, float x, float y, float width = 380) =>
            Panels.Toggle(scene, name, panel, label, new(0, 1), new(x, y), width);
        // Rows in this column also step by 48, so guests, nightmare, locks and fog stand level
        // with the first four difficulties.
        var guests = Row("GuestToggle", W.Guests, 470, -150);
        var guestsLabel = Panels.Picture(
            scene,
            "WithGuestsImage",
            panel,
            MenuPictures.Guests(),
            new(0, 1),
            new(412, -150),
            new(40, 40),
            new(1, 1, 1, 1)
        );
        var nightmare = Row("NightmareToggle", W.Nightmare, 470, -198);
        var locks = Row("TwoLocksToggle", W.TwoLocks, 470, -246);
        var fog = Row("FogToggle", W.Fog, 470, -294);
        Panels.Words(
            scene,
            "PictureHeading",
            panel,
            W.PictureHeading,
            new(0, 1),
            new(470, -350),
            new(380, 36),
            27f,
            color: Panels.Dim
        );
        // High and low quality share one row: each is 190 wide and their x positions differ by
        // 195, which leaves a gap of 5. Widening one means moving the other.
        var high = Row("HighQualityToggle", W.HighQuality, 470, -400, 190);
        var low = Row("LowQualityToggle", W.LowQuality, 665, -400, 190);
        var music = Row("MusicToggle", W.Music, 470, -448);

        // The five difficulties and the two qualities are choices within a group, and they keep
        // their full look even while locked. The remaining toggles keep the default.
        foreach (var t in diff.Append(high).Append(low))
            t.DimWhenLocked = false;
        var difficulty = panel.Add(
            new dropDownOptions
            {
                easyDiffToggle = diff[0],
                normalDiffToggle = diff[1],
                hardDiffToggle = diff[2],
                extremeDiffToggle = diff[3],
                practiceDiffToggle = diff[4],
                guestToggle = guests,
                withGuestsText = guestsLabel,
            }
        );
        // Must stay in the same order as diff, since entry i is tied to toggle i below.
        Action[] choose =
        [
            difficulty.SetEasyDiff,
            difficulty.SetNormalDiff,
            difficulty.SetHardDiff,
            difficulty.SetExtremeDiff,
            difficulty.SetPracticeDiff,
        ];
        for (int i = 0; i < 5; i++)
        {
            // The handler needs its own copy per pass. A for loop has one i shared by every
            // closure, so a handler reading choose[i] later would find i at 5, past the end of the
            // array.
            var pick = choose[i];
            diff[i].OnValueChanged += on =>
            {
                // Only switching on makes a choice. Going from easy to hard, the change to off on
                // easy does nothing and the change to on on hard calls SetHardDiff.
                if (on)
                    pick();
            };
        }
        panel.Add(
            new DiffEasyTextCheck
            {
                diffEasyText = notes[0],
                diffNormalText = notes[1],
                diffHardText = notes[2],
                diffExtremeText = notes[3],
                diffPractiseText = notes[4],
            }
        );
        var guestSwitch = guests.GameObject.Add(new ClickOnOffGuests { m_Toggle = guests });
        // Runs for both on and off. The new value is dropped because the component holds the
        // toggle itself as m_Toggle.
        guests.OnValueChanged += _ => guestSwitch.ToggleValueChanged();
        var quality = panel.Add(
            new graphicsSettings { lowQualityToggle = low, highQualityToggle = high }
        );
        // As with the difficulties, only the change to on acts, so turning one quality off does
        // not by itself pick the other.
        high.OnValueChanged += on =>
        {
            if (on)
                quality.SetHighQuality();
        };
        low.OnValueChanged += on =>
        {
            if (on)
                quality.SetLowQuality();
        };
        // Both music holders are handed over, plain and nightmare, since either may be the one in
        // use. MenuSet leaves them both switched off.
        music.GameObject.Add(
            new stopMusicMenu { musicHolder = set.Music, musicHolderNightmare = set.NightmareMusic }
        );
        nightmare.GameObject.Add(
            new nightmareOnOff
            {
                musicHolder = set.Music,
                NightmareMusicHolder = set.NightmareMusic,
                imageHolder = portrait,
            }
        );
        // The study itself turns with the toggle, whoever switches it.
        nightmare.OnValueChanged += on =>
        {
            // The looks are searched for at each change, not gathered while building, so the loop
            // reaches whatever the scene holds at that moment. MenuSet adds them to the study's
            // surfaces.
            foreach (var look in scene.AllComponents<ChangeToNightmareColorMenu>())
                if (on)
                    look.NightmareOn();
                else
                    look.NightmareOff();
        };
        locks.GameObject.Add(new LocksOnOff());
        fog.GameObject.Add(new FogOnOff());
        return new OptionsPageObjects(page, goOn);
    }

    /// <summary>
    /// The mission and tips pages return the same pair: the page to show or hide, and the button
    /// Build gives its next step.
    /// </summary>
    sealed record ScreenObjects(GameObject Page, Button GoOn);

    /// <summary>The mission: the three treasures and the three ways out.</summary>
    static ScreenObjects MissionScreen(Scene scene, GameObject root)
    {
        var (page, panel, goOn) = FramedPage(
            scene,
            root,
            "MissionScreen",
            "Mission",
            W.MissionTitle,
            W.GoOn
        );
        Panels.Words(
            scene,
            "MissionBody",
            panel,
            W.MissionBody,
            new(0.5f, 1),
            new(0, -96),
            new(800, 70),
            23f,
            TextAlign.Center,
            Panels.Dim
        );
        // Same order as W.Treasures, because the loop pairs picture and name by index.
        var icons = new[]
        {
            Props.ItemIcons.Painting(),
            Props.ItemIcons.Diamond(),
            Props.ItemIcons.GoldCoin(),
        };
        for (int i = 0; i < 3; i++)
        {
            // Gives -260, 0 and 260 from the panel's centre line, so the three treasures stand
            // evenly about the middle.
            float x = -260 + i * 260;
            Panels.Picture(
                scene,
                "Treasure" + i,
                panel,
                icons[i],
                new(0.5f, 1),
                new(x, -196),
                new(84, 84)
            );
            Panels.Words(
                scene,
                "TreasureName" + i,
                panel,
                W.Treasures[i],
                new(0.5f, 1),
                new(x, -290),
                new(240, 34),
                24f,
                TextAlign.Center
            );
        }
        // Red, blue, green: the order must match PadlockColours, which tints the icons, and
        // W.Exits, which names them. Changing one list alone would put a key beside another exit's
        // text.
        var keys = new[]
        {
            Props.ItemIcons.RedKey(),
            Props.ItemIcons.BlueKey(),
            Props.ItemIcons.GreenKey(),
        };
        for (int i = 0; i < 3; i++)
        {
            // Rows at -350, -400 and -450. Icon, name and explanation share the y and differ only
            // in x, so they read as one line.
            float y = -350 - i * 50;
            Panels.Picture(
                scene,
                "ExitKey" + i,
                panel,
                keys[i],
                new(0, 1),
                new(130, y),
                new(44, 44),
                PadlockColours[i]
            );
            Panels.Words(
                scene,
                "ExitName" + i,
                panel,
                W.Exits[i].Name,
                new(0, 1),
                new(200, y),
                new(240, 40),
                25f
            );
            Panels.Words(
                scene,
                "ExitHow" + i,
                panel,
                W.Exits[i].How,
                new(0, 1),
                new(430, y),
                new(420, 40),
                22f,
                color: Panels.Dim
            );
        }
        return new ScreenObjects(page, goOn);
    }

    /// <summary>The keys, and how to stay alive.</summary>
    static ScreenObjects TipScreen(Scene scene, GameObject root)
    {
        var (page, panel, goOn) = FramedPage(scene, root, "TipScreen", "Tip", W.TipTitle, W.Play);
        // The number of rows follows the word list, so a new key needs no change here. Rows step
        // by 42, for example -180 for the third, and grow down towards the tip line, which is
        // anchored to the panel's bottom.
        for (int i = 0; i < W.Keys.Length; i++)
        {
            float y = -96 - i * 42;
            // The key's name is a child of this cap and centred in it, while the explanation hangs
            // from the panel at the same y. Moving a row means moving both.
            var cap = Panels.Panel(
                scene,
                "KeyCap" + i,
                panel,
                new(0, 1),
                new(150, y),
                new(190, 38)
            );
            cap.Color = new(0.16f, 0.155f, 0.17f, 0.9f);
            cap.CornerRadius = 7f;
            Panels.Words(
                scene,
                "KeyName" + i,
                cap.GameObject,
                W.Keys[i].Keys,
                Middle,
                Vector2.Zero,
                new(180, 34),
                22f,
                TextAlign.Center
            );
            Panels.Words(
                scene,
                "KeyDoes" + i,
                panel,
                W.Keys[i].Does,
                new(0, 1),
                new(370, y),
                new(480, 38),
                23f
            );
        }
        Panels.Words(
            scene,
            "TipLine",
            panel,
            W.Tip,
            new(0.5f, 0),
            new(0, 96),
            new(800, 70),
            22f,
            TextAlign.Center,
            Panels.Dim
        );
        return new ScreenObjects(page, goOn);
    }

    /// <summary>
    /// A page of the way in: hidden until its turn, a framed panel with its title, and the button that leads on
    /// (Enter), named after the page.
    /// </summary>
    static (GameObject page, GameObject panel, Button goOn) FramedPage(
        Scene scene,
        GameObject parent,
        string pageName,
        string prefix,
        string title,
        string goOn
    )
    {
        var page = Panels.Page(scene, pageName, parent);
        // Callers get the page already hidden and fill it afterwards; showing it is left to
        // whatever leads to it.
        page.SetActive(false);
        var panel = Panels
            .Panel(scene, prefix + "Panel", page, Middle, new(0, 10), new(900, 590))
            .GameObject;
        Panels.Words(
            scene,
            prefix + "Title",
            panel,
            title,
            new(0.5f, 1),
            new(0, -24),
            new(820, 56),
            40f,
            TextAlign.Center
        );
        // Play on the start page has the same key, so two of these pages shown together would have
        // two buttons answering to it. Each step therefore hides one page as it shows the next.
        var button = Panels.Button(
            scene,
            prefix + "GoOn",
            panel,
            goOn,
            new(0.5f, 0),
            new(0, 30),
            new(260, 58),
            ControlKey.Confirm
        );
        return (page, panel, button);
    }

    /// <summary>The loading screen: black, the words, and a bar that fills as the game's content is made.</summary>
    static GameObject LoadingScreen(Scene scene, GameObject root)
    {
        var page = Panels.Page(scene, "LoadingScreen", root);
        Panels.Shade(scene, "LoadingBlack", page, 1f);
        // The page is made and darkened first, then the bar is added to it. LoadingBar leaves
        // visibility alone, so hiding is done here afterwards.
        var progress = LoadingBar(scene, page, W.Loading);
        page.SetActive(false);
        return progress.GameObject;
    }

    /// <summary>Words over a bar that fills as the game's content is made, with how much in figures.</summary>
    public static LoadingProgress LoadingBar(Scene scene, GameObject page, string words)
    {
        Panels.Words(
            scene,
            "LoadingWords",
            page,
            words,
            Middle,
            new(0, 40),
            new(800, 50),
            32f,
            TextAlign.Center
        );
        var track = Panels.Panel(scene, "LoadingTrack", page, Middle, new(0, -20), new(520, 12));
        track.Color = new(0, 0, 0, 0.6f);
        track.CornerRadius = 4f;
        // The bar is a child of the track and stretched over it, so the track's size alone sets
        // its length.
        var bar = scene.Create("LoadingBar", track.Transform).Add<Image>();
        bar.Stretch();
        bar.Color = Panels.Accent;
        bar.CornerRadius = 4f;
        // Progress is shown by how much of the image is drawn, not by resizing it: a FillAmount of
        // 0.25 shows 130 of the track's 520 units. It starts at 0, so the track looks empty.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percent = Panels.Words(
            scene,
            "LoadingPercent",
            page,
            "",
            Middle,
            new(0, -56),
            new(200, 34),
            22f,
            TextAlign.Center,
            Panels.Dim
        );
        // The component gets the bar and the figures to update, and sits on the page, which is how
        // LoadingScreen reaches the page through it.
        return page.Add(new LoadingProgress { bar = bar, percent = percent });
    }

    /// <summary>The bars that come down over everything when the player quits.</summary>
    static GameObject PrisonBars(Scene scene, GameObject root)
    {
        var page = Panels.Page(scene, "prisonBars", root);
        // At 0.72 the menu still shows faintly through, unlike the loading screen's full black.
        Panels.Shade(scene, "BarsShade", page, 0.72f);
        foreach (
            var (part, colour) in new[]
            {
                (BarsPart.Iron, new Vector4(0.2f, 0.18f, 0.17f, 1f)),
                (BarsPart.Light, new Vector4(0.55f, 0.5f, 0.45f, 0.7f)),
                (BarsPart.Shadow, new Vector4(0.02f, 0.02f, 0.02f, 0.8f)),
            }
        )
        {
            // Iron, light and shadow are separate pictures stretched over the same page, so they
            // stay in register while each takes its own colour.
            var bars = scene.Create("Bars" + part, page.Transform).Add<Image>();
            bars.Stretch();
            bars.Sprite = MenuPictures.Bars(part);
            bars.Color = colour;
        }
        Panels.Words(
            scene,
            "Goodbye",
            page,
            W.Goodbye,
            Middle,
            Vector2.Zero,
            new(600, 70),
            44f,
            TextAlign.Center
        );
        // Hidden until quitting; clickQuitButton receives this object as its prisonBars.
        page.SetActive(false);
        return page;
    }

    /// <summary>The consent question, asked once, and again from the privacy button.</summary>
    static GameObject ConsentPanel(
        Scene scene,
        GameObject root,
        GameObject menuButtons,
        MenuSetObjects set
    )
    {
        var page = Panels.Page(scene, "GDPRmenu", root);
        page.SetActive(false);
        var panel = Panels
            .Panel(scene, "ConsentPanel", page, Middle, Vector2.Zero, new(800, 510))
            .GameObject;
        Panels.Words(
            scene,
            "ConsentTitle",
            panel,
            W.ConsentTitle,
            new(0.5f, 1),
            new(0, -26),
            new(700, 52),
            36f,
            TextAlign.Center
        );
        Panels.Words(
            scene,
            "ConsentBody",
            panel,
            W.ConsentBody,
            new(0.5f, 1),
            new(0, -92),
            new(690, 260),
            21f
        );
        var allow = Panels.Button(
            scene,
            "AcceptGdprButton",
            panel,
            W.Allow,
            new(0.5f, 0),
            new(-150, 84),
            new(240, 56)
        );
        var refuse = Panels.Button(
            scene,
            "RejectGdprButton",
            panel,
            W.Refuse,
            new(0.5f, 0),
            new(150, 84),
            new(240, 56)
        );
        var about = Panels.Button(
            scene,
            "ConsentMoreInfo",
            panel,
            W.AboutTheGame,
            new(0.5f, 0),
            new(0, 26),
            new(240, 44)
        );
        // An alpha of 0 hides the button's own background, setting it apart from the two answers
        // above it.
        about.Color = new(0, 0, 0, 0);
        about.GameObject.Add(new clickMoreInfo2 { btn1 = about });
        // Relies on Build having made the control object already. The components go there and not
        // on the panel, so they stay on a shown object when the panel is hidden.
        var control = scene.Find("MenuControl")!;
        // Only this one is given the camera, as only the first answer has to move it.
        var first = control.Add(
            new CheckingGDPR
            {
                GDPRmenu = page,
                menuButtons = menuButtons,
                Camera = set.Camera,
            }
        );
        var again = control.Add(
            new CheckingGDPRoption { GDPRmenu = page, menuButtons = menuButtons }
        );
        // The first answer brings the camera in; a later one, from the privacy button, only the buttons back.
        var settings = scene.Game.Settings;
        // Read at each click, not while building, because the setting can change while the menu is
        // open. A stored 0 means the question has not been answered, so first handles it; any
        // other value goes to again.
        ConsentAnswer Answer() =>
            settings.GetInt(Engine.Settings.SettingsKeys.ConsentAsked) == 0 ? first : again;
        var sound = scene.Find("MenuControl")!.Require<soundEffectsMenu>();
        // Both buttons follow the same pattern: the click sounds first, then the setting decides
        // which component takes the answer.
        allow.OnClick = () =>
        {
            sound.buttonClick();
            Answer().AcceptGdprButton();
        };
        refuse.OnClick = () =>
        {
            sound.buttonClick();
            Answer().RejectGdprButton();
        };
        return page;
    }
}
