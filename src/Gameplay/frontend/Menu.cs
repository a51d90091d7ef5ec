using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.Frontend;

/// <summary>The splash: its words appear after half a second, and the menu follows 14 s later.</summary>
public class splashScreenStart : Component
{
    public const string MenuScene = "Menu";

    public required GameObject text;

    protected override void Start() => StartRoutine(Run());

    public virtual IEnumerator<Wait?> Run()
    {
        yield return Seconds(0.5f);
        text.SetActive(true);
        yield return Seconds(14f);
        Game.LoadScene(MenuScene);
    }
}

/// <summary>Whenever the first scene of the build starts, time runs, the listener is loud and sound unpaused.</summary>
public class PlayVideoAds : Component
{
    protected override void Start()
    {
        if (Game.BuildIndex(Scene.Name) != 0)
            return;
        Time.TimeScale = 1f;
        Game.Audio.ListenerVolume = 1f;
        Game.Audio.Paused = false;
    }
}

/// <summary>Starts the advert layer with the build's key, and tells it whenever the application goes to the background or comes back.</summary>
public class MyAppStart : Component
{
    /// <summary>The build's application key, or null; never shown or logged.</summary>
    public static readonly string? appKey = BuildValues.AppKey;

    protected override void Start() => Game.Adverts.Initialise(appKey);

    protected override void OnApplicationPause(bool paused)
    {
        Game.Log.Debug(paused ? "application paused" : "application resumed");
        Game.Adverts.Pause(paused);
    }
}

/// <summary>The menu's first step: the consent question once, or straight to the camera's way in and the buttons.</summary>
public class StartTheApp : Component
{
    public required GameObject GDPRmenu,
        menuButtons;
    public required Animator Camera;

    protected override void Start()
    {
        if (Settings.GetInt(SettingsKeys.ConsentAsked) != 0)
        {
            GDPRmenu.SetActive(false);
            Camera.Play(MenuClips.Start);
            StartRoutine(MenuClips.ShowAfter(menuButtons, 1.5f));
        }
        else
        {
            GDPRmenu.SetActive(true);
            menuButtons.SetActive(false);
        }
    }
}

/// <summary>The names of the menu camera's two clips, and the short wait before the buttons.</summary>
public static class MenuClips
{
    public const string Start = "MenuCameraStart";
    public const string Moves = "MenuCameraMoves";

    public static IEnumerator<Wait?> ShowAfter(GameObject o, float seconds)
    {
        yield return Wait.Seconds(seconds);
        o.SetActive(true);
    }
}

/// <summary>The consent answer: passed to the advert layer, which keeps it; the game stores only that it was asked.</summary>
public abstract class ConsentAnswer : Component
{
    public required GameObject GDPRmenu,
        menuButtons;

    public virtual void AcceptGdprButton() => Answer(true);

    public virtual void RejectGdprButton() => Answer(false);

    void Answer(bool agreed)
    {
        Game.Adverts.SetConsent(agreed);
        Game.Adverts.SetMetaData("do_not_sell", agreed ? "false" : "true");
        GDPRmenu.SetActive(false);
        Then();
    }

    protected abstract void Then();
}

/// <summary>The first answer: the camera makes its way in and the buttons follow.</summary>
public class CheckingGDPR : ConsentAnswer
{
    public required Animator Camera;

    protected override void Then()
    {
        Settings.SetInt(SettingsKeys.ConsentAsked, 1);
        Camera.Play(MenuClips.Start);
        StartRoutine(MenuClips.ShowAfter(menuButtons, 1.5f));
    }
}

/// <summary>A later answer, from the privacy button: the buttons come back at once.</summary>
public class CheckingGDPRoption : ConsentAnswer
{
    protected override void Then()
    {
        menuButtons.SetActive(true);
        Settings.SetInt(SettingsKeys.ConsentAsked, 1);
    }
}

/// <summary>A component that listens to its button's click from the start of its scene.</summary>
public abstract class ClickListener : Component
{
    public required Button btn1;

    protected override void Start() => btn1.OnClick += TaskOnClick;

    public abstract void TaskOnClick();
}

/// <summary>Opens the consent question again.</summary>
public class clickPrivacyOption : ClickListener
{
    public required GameObject GDPRmenu,
        menuButtons;

    public override void TaskOnClick()
    {
        GDPRmenu.SetActive(true);
        menuButtons.SetActive(false);
    }
}

/// <summary>Play: once each visit of the menu, the camera moves on and the options page follows.</summary>
public class ClickPlayButton : Component
{
    public required Animator Camera;
    public required GameObject StartButtons,
        OptionButtons,
        ljudHolder;
    public bool buttonPressed;

    public virtual void ClickYesButton()
    {
        if (buttonPressed)
            return;
        buttonPressed = true;
        Camera.Play(MenuClips.Moves);
        StartButtons.SetActive(false);
        ljudHolder.Require<ButtonClicks>().clickButton();
        StartRoutine(MenuClips.ShowAfter(OptionButtons, 1.1f));
    }
}

/// <summary>A continue button of the menu's pages; the scene may hold it back with <see cref="buttonPressed"/>.</summary>
public abstract class ContinueButton : ClickListener
{
    public required GameObject ljudHolder;
    public bool buttonPressed;

    public override void TaskOnClick()
    {
        if (!buttonPressed)
            Continue();
    }

    protected void Click() => ljudHolder.Require<ButtonClicks>().clickButton();

    protected abstract void Continue();
}

/// <summary>From the tips into the game: the loading screen shows until everything is made, then the house loads.</summary>
public class ClickContinueButton : ContinueButton
{
    public const string GameScene = "Scene";

    public required GameObject LoadingScreen,
        TipScreen;

    protected override void Continue()
    {
        LoadingScreen.Require<LoadingProgress>().Load(GameScene);
        LoadingScreen.SetActive(true);
        Click();
        TipScreen.SetActive(false);
    }
}

/// <summary>From the mission to the tips.</summary>
public class ClickContinueButton3 : ContinueButton
{
    public required GameObject TipScreen,
        MissionScreen;

    protected override void Continue()
    {
        TipScreen.SetActive(true);
        MissionScreen.SetActive(false);
        Click();
    }
}

/// <summary>
/// The loading screen's bar: it shows how much of the game's content is made, and asks for the scene once all
/// is made and the screen has been shown for a frame, so that it is on the screen while the house is built.
/// </summary>
public class LoadingProgress : Component
{
    public required Image bar;
    public required Text percent;
    string? scene;
    int shownFrames;

    public void Load(string sceneName) => scene = sceneName;

    protected override void Update()
    {
        var p = Game.Preparation;
        bar.FillAmount = p.Progress;
        percent.Value = $"{MathF.Floor(p.Progress * 100):0} %";
        if (scene is null || !p.IsDone || ++shownFrames < 2)
            return;
        if (p.Fault is { } e)
            Game.Log.Warn(
                $"Some of the game's content could not be made in advance ({e.GetBaseException().Message}); it is made as it is needed."
            );
        Game.LoadScene(scene);
        scene = null;
    }
}

/// <summary>A button that opens an outside address through the system; a failure is logged and the game goes on.</summary>
public abstract class LinkButton(Func<string> link, bool sound) : ClickListener
{
    public GameObject? ljudHolder;

    public override void TaskOnClick()
    {
        if (sound)
            ljudHolder?.Get<ButtonClicks>()?.clickButton();
        Game.Platform.OpenLink(link());
    }
}

/// <summary>The maker's page in the store.</summary>
public class ClickMoregamesButton() : LinkButton(() => BuildValues.StoreLink, sound: true);

/// <summary>The game's trailer.</summary>
public class ClickRadioButton() : LinkButton(() => BuildValues.VideoLink, sound: true);

/// <summary>The maker's web site.</summary>
public class clickMoreInfo() : LinkButton(() => BuildValues.WebLink, sound: false);

public class clickMoreInfo2() : LinkButton(() => BuildValues.WebLink, sound: false);

/// <summary>Quit: the buttons go, the prison bars come down, and the application closes 2 s later.</summary>
public class clickQuitButton : Component
{
    public required GameObject menuButtons,
        prisonBars,
        ljudHolder;

    public virtual void QuitTheGame()
    {
        menuButtons.SetActive(false);
        prisonBars.SetActive(true);
        StartRoutine(Quit());
        ljudHolder.Require<ButtonClicks>().clickButton();
    }

    IEnumerator<Wait?> Quit()
    {
        yield return Seconds(2f);
        Game.Quit();
    }
}

/// <summary>The click of the menu's buttons, played at its own object's place.</summary>
public class ButtonClicks : Component
{
    public required AudioClip buttonclick;

    public virtual void clickButton() =>
        Game.Audio.PlayClipAtPoint(buttonclick, Transform.Position, 0.3f);
}

/// <summary>Sets time, the listener and the sound going when its scene starts, and clicks on its own source.</summary>
public class soundEffectsMenu : Component
{
    public required AudioClip knappLjud;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Game.Audio.ListenerVolume = 1f;
        Game.Audio.Paused = false;
    }

    public virtual void buttonClick() => GameObject.Require<AudioSource>().PlayOneShot(knappLjud);
}

/// <summary>Time and the listener back to normal when the menu starts, after a game.</summary>
public class backToMenu : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Game.Audio.ListenerVolume = 1f;
    }
}

/// <summary>The listener loud and sound unpaused when its scene starts.</summary>
public class LoadVideos : Component
{
    protected override void Start()
    {
        Game.Audio.ListenerVolume = 1f;
        Game.Audio.Paused = false;
    }
}

/// <summary>A head that looks right and left in turn, 10 s each way, for as long as the menu shows.</summary>
public class movHead : Component
{
    public required Engine.Rendering.Texture headR,
        headL;
    public required Image head;
    public bool headMove;

    protected override void Start() => StartRoutine(First());

    IEnumerator<Wait?> First()
    {
        head.Sprite = headR;
        yield return Seconds(10f);
        head.Sprite = headL;
        yield return Seconds(10f);
        head.Sprite = headR;
        headMove = true;
    }

    protected override void Update()
    {
        if (!headMove)
            return;
        headMove = false;
        StartRoutine(Cycle());
    }

    IEnumerator<Wait?> Cycle()
    {
        yield return Seconds(10f);
        head.Sprite = headL;
        yield return Seconds(10f);
        head.Sprite = headR;
        headMove = true;
    }
}

/// <summary>Fades its words in each time its object is shown.</summary>
public class FadeInWhenShown : Component
{
    public required Graphic[] fading;
    public float seconds = 1f;

    protected override void OnEnable()
    {
        foreach (var g in fading)
        {
            g.Alpha = 0f;
            g.CrossFadeAlpha(1f, seconds);
        }
    }
}
