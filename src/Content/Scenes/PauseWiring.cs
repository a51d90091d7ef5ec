/*
 * Builds the pause side of the game screen and hangs the nightmare look on the house. Build first
 * adds the quality and nightmare components, then lays out the option button, the menu page and
 * the leave question, and last gives the button scripts references to each other's pages and to
 * the shared sensitivity object. It reads the residents, the music and the exit checker that
 * ResidentsWiring.Build leaves behind, so it has to run after that. Everything is wired by
 * reference while the scene is built; the scripts on the buttons do the work later.
 */
using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;
using W = Nightlatch.Content.Screens.MenuWords;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The game scene's part of the front end: the option button and the pause panel with its leave question, the
/// stored quality, and the nightmare look of the house, its residents and its music.
/// </summary>
public static class PauseWiring
{
    /// <summary>The slider's range; the stored default, 150, sits a little below the middle.</summary>
    public const float MinSensitivity = 40,
        MaxSensitivity = 320;

    /// <summary>
    /// Anchors are fractions of the parent, (0, 0) at the bottom left and (1, 1) at the top right;
    /// both panels hang from this one with no offset.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Needs a scene already holding the residents, the music, the exit checker and an object named
    /// SensitivityHolder, because it looks them up or reads them from `day` without creating any
    /// that are absent.
    /// </summary>
    public static void Build(
        Scene scene,
        House house,
        HudObjects hud,
        PlayerParts player,
        GameObject controller,
        DayCycle day
    )
    {
        // Nightmare only needs the house and what `day` already holds, so it does not depend on
        // the screens built below.
        controller.Add(new setGameQuality());
        Nightmare(scene, house, day);

        var reset = day.Reset;
        reset.knappLjud = SoundBank.Get("menuClick");
        // A source already on the controller keeps its own settings. Otherwise one is added that
        // plays without a place in the room, since the controller is the soundHolder of the
        // opening and closing buttons.
        if (controller.Get<AudioSource>() is null)
            controller.Add(new AudioSource { Spatial = 0f, Volume = 0.5f });

        // Anchored at the top left, so the negative y of the offset moves it down from the top
        // edge.
        var optionButton = scene.Create("optionButton", hud.Root.Transform).Add<Button>();
        optionButton.Place(new Vector2(0, 1), new Vector2(28, -80), new Vector2(56, 56));
        // Under the life bar, clear of the hand and the pockets at the top right.
        optionButton.Key = ControlKey.Option;
        optionButton.Icon = PauseIcon();
        optionButton.GameObject.Add(new PressOptionButton());
        // Nothing in this class shows it again; that is left to the scripts that are handed the
        // button below.
        optionButton.GameObject.SetActive(false);

        // The canvas root stays active while its two pages are switched on and off, so a component
        // on the root is not silenced with a hidden page.
        var root = Panels.Canvas(scene, "OptionCanvas", sortOrder: 5);
        var menu = Panels.Page(scene, "optionMenu", root);
        Panels.Shade(scene, "OptionShade", menu, 0.55f);
        var panel = Panels
            .Panel(scene, "OptionPanel", menu, Middle, Vector2.Zero, new(620, 430))
            .GameObject;
        Panels.Words(
            scene,
            "PausedTitle",
            panel,
            W.Paused,
            new(0.5f, 1),
            new(0, -26),
            new(560, 56),
            42f,
            TextAlign.Center
        );
        var music = Panels.Toggle(
            scene,
            "MusicToggleIG",
            panel,
            W.Music,
            new(0, 1),
            new(70, -116),
            300
        );
        Panels.Words(
            scene,
            "SensitivityWords",
            panel,
            W.Sensitivity,
            new(0, 1),
            new(70, -170),
            new(300, 36),
            25f
        );
        // Blank until the slider first reports a value; the handler below is what writes it.
        var figure = Panels.Words(
            scene,
            "SensitivityFigure",
            panel,
            "",
            new(1, 1),
            new(-70, -170),
            new(120, 36),
            25f,
            TextAlign.Right,
            Panels.Dim
        );
        var slider = scene.Create("SensitivitySlider", panel.Transform).Add<Slider>();
        slider.Place(new Vector2(0.5f, 1), new Vector2(0, -222), new Vector2(480, 36));
        // The range goes in before the handler is attached, so a change of value caused by setting
        // it does not reach the handler.
        slider.Min = MinSensitivity;
        slider.Max = MaxSensitivity;
        slider.WholeNumbers = true;
        // Shares ControlKey.Option with the option button and the Stay button, so one key opens
        // the menu, closes it and declines to leave. Showing two of them together would give that
        // key two meanings.
        var close = Panels.Button(
            scene,
            "CloseOptionButton",
            panel,
            W.Close,
            new(0.5f, 0),
            new(-140, 40),
            new(240, 58),
            ControlKey.Option
        );
        close.GameObject.Add(new PressCloseButton());
        var back = Panels.Button(
            scene,
            "BackToMenuButton",
            panel,
            W.BackToMenu,
            new(0.5f, 0),
            new(140, 40),
            new(240, 58)
        );
        menu.SetActive(false);

        // A sibling of the menu page and not its child, so the question can be shown while the
        // menu is off.
        var dialog = Panels.Page(scene, "AreYouSureText", root);
        Panels.Shade(scene, "AreYouSureShade", dialog, 0.7f);
        var question = Panels
            .Panel(scene, "AreYouSurePanel", dialog, Middle, Vector2.Zero, new(620, 300))
            .GameObject;
        Panels.Words(
            scene,
            "AreYouSureWords",
            question,
            W.LeaveQuestion,
            new(0.5f, 1),
            new(0, -40),
            new(540, 120),
            28f,
            TextAlign.Center
        );
        var yes = Panels.Button(
            scene,
            "AreYouSureYes",
            question,
            W.Leave,
            new(0.5f, 0),
            new(-140, 40),
            new(240, 58)
        );
        var no = Panels.Button(
            scene,
            "AreYouSureNo",
            question,
            W.Stay,
            new(0.5f, 0),
            new(140, 40),
            new(240, 58),
            ControlKey.Option
        );
        dialog.SetActive(false);

        // The one object that carries the sensitivity: the slider, Close, Back to menu and Leave
        // all get it as savedValue, so they have to be given the same one.
        var sense = scene.Find("SensitivityHolder")!;
        // On the panel's root, which is always shown, so that it starts with the scene.
        var sliding = root.Add(new SensitivitySlider { slider = slider, savedValue = sense });
        // The slider deals in whole numbers, so the cast to int drops nothing: 150 reads as "150".
        // The invariant culture keeps the digits the same on every system.
        slider.OnValueChanged += v =>
        {
            sliding.DragSlider(v);
            figure.Value = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture);
        };
        // Both fields get the same object, because the nightmare has no track of its own here:
        // Nightmare only lowers the pitch of this one source.
        music.GameObject.Add(
            new musicOnOffInGame
            {
                musicHolder = day.Days.musicHolder!,
                NightmareMusicHolder = day.Days.musicHolder!,
            }
        );

        var pickUp = day.Days.pickUpButton;
        // A player without an OpenDoorsSystem gives null, which is why the list below admits empty
        // entries.
        var openDoor = player.Root.Get<OpenDoorsSystem>()?.openDoorButton.GameObject;
        // One list serves both the opening and the closing button, so the two work on the same
        // controls. A control added to the screen belongs here, not in one of the two calls.
        GameObject?[] controls =
        [
            optionButton.GameObject,
            hud.StickBackground.GameObject,
            hud.CrouchButtonParent,
            hud.JumpControls,
            pickUp,
            openDoor,
        ];
        optionButton.GameObject.Add(
            new clickOptionButtonIG
            {
                btn1 = optionButton,
                optionMenu = menu,
                soundHolder = controller,
            }.Hiding(controls)
        );
        close.GameObject.Add(
            new closeOptionMenuIG
            {
                btn1 = close,
                optionMenu = menu,
                savedValue = sense,
                soundHolder = controller,
            }.Hiding(controls)
        );
        // Back and Stay each hold both pages, the menu and the question; Leave below holds
        // neither, only the saved value and the controller.
        back.GameObject.Add(
            new BackToMenu
            {
                btn1 = back,
                savedValue = sense,
                gameController = controller,
                AreYouSureText = dialog,
                OptionMenu = menu,
            }
        );
        no.GameObject.Add(
            new AreYouSureNo
            {
                btn1 = no,
                gameController = controller,
                AreYouSureText = dialog,
                OptionMenu = menu,
            }
        );
        yes.GameObject.Add(
            new AreYouSureYes
            {
                btn1 = yes,
                savedValue = sense,
                gameController = controller,
            }
        );
        day.Ads.optionMenu = menu;

        // Everything that hides the controls for a scene of its own hides the option button too.
        day.Days.optionButton = optionButton.GameObject;
        // These three searches find only what is in the scene at this moment; a component added
        // after Build would be left without the button.
        foreach (var c in scene.AllComponents<playerCaught>())
            c.optionButton = optionButton.GameObject;
        foreach (var c in scene.AllComponents<CheckExitDoors>())
            c.optionButton = optionButton.GameObject;
        foreach (var c in scene.AllComponents<PlayerGenomSopnedkast>())
            c.optionButton = optionButton.GameObject;
    }

    /// <summary>
    /// The nightmare look: the house's surfaces take their twins, the residents redden, and the house's music
    /// drags two semitones low.
    /// </summary>
    static void Nightmare(Scene scene, House house, DayCycle day)
    {
        // A factory and not a shared component: each call makes a new one holding its own pair of
        // textures.
        house.AddNightmareLooks(
            (plain, twin) =>
                new changeTextureNightmare { normalTexture = plain, nightmareTexture = twin }
        );
        // ToList finishes the walk through a resident's children before components are added to
        // them. A resident that is null gives an empty list and is passed over.
        foreach (
            var resident in new[] { day.Days.Bob, day.Days.Buck, day.Days.vossa, day.Days.granpa }
        )
        foreach (var r in resident?.GetAllInChildren<MeshRenderer>().ToList() ?? [])
            r.GameObject.Add(new ChangeToNightmareColorNoGloss());
        // The look components above are added whatever the setting, but the pitch is decided here,
        // once, while the scene is built. The factor is 2 to the power -2/12, about 0.8909.
        if (
            scene.Game.Settings.GetInt(Engine.Settings.SettingsKeys.Nightmare) == 1
            && day.Days.musicHolder?.Get<AudioSource>() is { } music
        )
            music.Pitch = NightmareMusicPitch;
    }

    /// <summary>Two semitones down.</summary>
    public const float NightmareMusicPitch = 0.8909f;

    /// <summary>Two upright bars: the pause.</summary>
    static Texture PauseIcon()
    {
        // Corners are fractions of the icon. Each bar is 0.13 wide and 0.48 tall, and the two
        // mirror each other about 0.5: 0.3 to 0.43 on the left, 0.57 to 0.7 on the right.
        var p = new IconPainter(128);
        p.Box(new(0.3f, 0.26f), new(0.43f, 0.74f), 0.03f);
        p.Box(new(0.57f, 0.26f), new(0.7f, 0.74f), 0.03f);
        return p.ToTexture("icon-pause");
    }
}
