using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.Run;

/// <summary>What one staged game-over scene brings on: its set and the residents' places in it.</summary>
public sealed record GameOverSet
{
    public required GameObject Set { get; init; }

    /// <summary>Where the residents stand once the scene is under way (Bob, Buck, Vossa, Grandpa).</summary>
    public Transform?[] StandPoints { get; init; } = new Transform?[4];
}

/// <summary>
/// The game over: one of three staged scenes in turn across games (the backyard, the cave, the plasma gun), or
/// on practice a plain text; each ends with the game-over text, an interstitial if one is ready, and the menu.
/// </summary>
public class playerDead : Component
{
    /// <summary>A game-over scene runs: hits, poison and explosions are ignored from now on.</summary>
    public bool endSceneRunning;

    public required GameObject gameController;
    public required GameObject blackScreen;
    public required GameObject blackScreenAds;
    public required GameObject GameOverText;
    public GameObject? blackScreenDisable;
    public Image? blackScreenFade;
    public GameObject? GameOverMusic;
    public GameObject? MusicHolder;
    public GameObject? FadeOutSound,
        FadeInBackyardSound,
        FadeInGrottaSound,
        FadeOutGrottaSound;
    public GameObject? player;

    public GameObject? Bob,
        Buck,
        vossa,
        granpa;
    public Animator? BobAnim,
        BuckAnim,
        vossaAnim,
        granpaAnim;
    public Transform? bobStandPoint,
        buckStandPoint,
        vossaStandPoint,
        granpaStandPoint;

    /// <summary>The controls and displays hidden while a scene plays.</summary>
    public GameObject?[] hiddenControls = [];

    /// <summary>The backyard, the cave and the plasma gun, with the residents' places in each.</summary>
    public GameOverSet?[] scenes = new GameOverSet?[3];

    public Animator? grillLock,
        skamPole;
    public GameObject? grillFire;
    public Animator? GrottaLucka,
        litetKugg,
        stortKugg,
        SkalbaggeAnim;
    public GameObject? GrottaLuckaLjud,
        Skalbagge;
    public Transform? SkalbaggeStandPoint;
    public GameObject? plasmagunBob,
        plasmagunVossa,
        fireSoundBob,
        fireSoundVossa;
    public Template? projectile,
        playerRagdoll;
    public Transform? firePointBob,
        firePointVossa,
        playerPos;

    public bool testGameOverSceneBackyard,
        testGameOverSceneGrotta,
        testGameOverScenePlasmaGun,
        testOK;

    bool Guests => Settings.GetInt(SettingsKeys.Guests) == 1;

    protected override void Update()
    {
        if (testOK)
            return;
        if (testGameOverSceneBackyard)
        {
            testGameOverSceneBackyard = false;
            testOK = true;
            StartRoutine(startGameOverScene1());
        }
        else if (testGameOverSceneGrotta)
        {
            testGameOverSceneGrotta = false;
            testOK = true;
            StartRoutine(startGameOverScene2());
        }
        else if (testGameOverScenePlasmaGun)
        {
            testGameOverScenePlasmaGun = false;
            testOK = true;
            StartRoutine(startGameOverScene3());
        }
    }

    /// <summary>Starts the next scene of the rotation (stored first), or the practice ending.</summary>
    public void randomGameOverScene()
    {
        if (Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice)
        {
            StartRoutine(gameOverPractice());
            return;
        }
        // Only this writes the value, but a damaged store must not leave the player on a black screen for ever.
        int stored = Settings.GetInt(SettingsKeys.GameOverRotation);
        if (stored is < 0 or > 2)
            stored = 0;
        Settings.SetInt(SettingsKeys.GameOverRotation, (stored + 1) % 3);
        StartRoutine(
            stored switch
            {
                0 => startGameOverScene1(),
                1 => startGameOverScene2(),
                _ => startGameOverScene3(),
            }
        );
    }

    IEnumerable<(GameObject? root, Animator? anim)> Residents(bool guestsOnly = false)
    {
        if (!guestsOnly)
        {
            yield return (Bob, BobAnim);
            yield return (Buck, BuckAnim);
        }
        if (Guests)
        {
            yield return (vossa, vossaAnim);
            yield return (granpa, granpaAnim);
        }
    }

    static ResidentAI? Ai(GameObject? root) => root?.Get<ResidentAI>();

    static void Place(GameObject? root, Transform? at)
    {
        if (root is null || at is null)
            return;
        root.Transform.Teleport(at.Position);
        root.Transform.Rotation = at.Rotation;
    }

    /// <summary>Puts residents at their places in a scene: Bob and Buck as asked, the guests when they are on.</summary>
    void PlaceAll(int scene, bool bob = true, bool buck = true, bool guests = true)
    {
        var points = scenes[scene]?.StandPoints ?? new Transform?[4];
        var roots = new[] { Bob, Buck, vossa, granpa };
        for (int i = 0; i < 4; i++)
            if (
                i == 0 ? bob
                : i == 1 ? buck
                : guests && Guests
            )
                Place(roots[i], points[i]);
    }

    /// <summary>The opening that the three staged scenes share (scene 0, 1 or 2).</summary>
    void Opening(int scene)
    {
        foreach (var (root, _) in Residents())
            Ai(root)?.disableHeadFollow();
        GameOverMusic?.SetActive(true);
        blackScreen.SetActive(true);
        blackScreenDisable?.SetActive(false);
        endSceneRunning = true;
        scenes[scene]?.Set.SetActive(true);
        player?.SetActive(false);
        foreach (var (root, anim) in Residents())
        {
            root?.SetActive(true);
            anim?.GameObject.SetActive(true);
        }
        if (scene == 1)
            Skalbagge?.SetActive(true);
        foreach (var (root, _) in Residents())
            if (Ai(root) is { } ai)
            {
                if (ai.navComponent is { } nav)
                    nav.Enabled = false;
                ai.disableHeadFollow();
                ai.hitByGun = false;
                ai.Enabled = false;
            }
        foreach (var (_, anim) in Residents(guestsOnly: true))
            anim?.CrossFade("idle");
        if (scene == 2)
            (Guests ? plasmagunVossa : plasmagunBob)?.SetActive(true);
        BuckAnim?.CrossFade("idle");
        if (scene != 0)
            BobAnim?.CrossFade("idle");
        Destroy(Scene.FindOptional("BuckParentRagdoll(Clone)"));
        Destroy(Scene.FindOptional("BobParentRagdoll(Clone)"));
        if (scene == 1)
            Destroy(Scene.FindOptional("Anim_Scarab@Ragdoll(Clone)"));
        if (Guests)
        {
            Destroy(Scene.FindOptional("VossaRagdollShoot(Clone)"));
            Destroy(Scene.FindOptional("GranpaRagdollShoot(Clone)"));
        }
        foreach (var c in hiddenControls)
            c?.SetActive(false);
        if (scene == 2)
            PlaceAll(2);
        else
        {
            Place(Buck, buckStandPoint);
            Place(Bob, bobStandPoint);
            if (Guests)
            {
                Place(vossa, vossaStandPoint);
                Place(granpa, granpaStandPoint);
            }
        }
    }

    void Ambience(int scene)
    {
        if (MusicHolder?.Get<fadeUpDownVossaHunt>() is { } hunt)
            hunt.playerGameOver = true;
        var (up, down1, down2) = scene switch
        {
            0 => (FadeInBackyardSound, FadeOutSound, FadeOutGrottaSound),
            1 => (FadeInGrottaSound, FadeOutSound, FadeInBackyardSound),
            _ => (FadeOutSound, FadeInBackyardSound, FadeInGrottaSound),
        };
        backgroundSound.Fade(up, true);
        backgroundSound.Fade(down1, false);
        backgroundSound.Fade(down2, false);
    }

    void Closing()
    {
        blackScreenAds.SetActive(true);
        GameOverText.SetActive(false);
        if (Game.Adverts.IsInterstitialReady())
            Game.Adverts.ShowInterstitial();
    }

    FetchAds Ads => gameController.Require<FetchAds>();

    /// <summary>The backyard: Bob finishes the player at the grill.</summary>
    public virtual IEnumerator<Wait?> startGameOverScene1()
    {
        Opening(0);
        grillLock?.Play("grillLockOpen");
        grillFire?.SetActive(true);
        skamPole?.Play("shamePoleClose");
        Ambience(0);
        blackScreenFade?.CrossFadeAlpha(0f, 3f);
        yield return Seconds(2.5f);
        PlaceAll(0, bob: false);
        foreach (var (_, anim) in Residents(guestsOnly: true))
            anim?.CrossFade("idle");
        yield return Seconds(7f);
        PlaceAll(0, buck: false, guests: false);
        BobAnim?.CrossFade("BobHitPlayerEndScene1");
        yield return Seconds(9.1f);
        GameOverText.SetActive(true);
        grillFire?.SetActive(false);
        yield return Seconds(6f);
        Closing();
        yield return Seconds(2f);
        Ads.toMainMenu();
    }

    /// <summary>The cave: the beetle comes out of its grotto.</summary>
    public virtual IEnumerator<Wait?> startGameOverScene2()
    {
        Opening(1);
        GrottaLucka?.CrossFade("luckaGrottaClose");
        SkalbaggeAnim?.CrossFade("idle");
        Ambience(1);
        Place(Skalbagge, SkalbaggeStandPoint);
        yield return Seconds(1f);
        blackScreenFade?.CrossFadeAlpha(0f, 3f);
        yield return Seconds(3f);
        PlaceAll(1);
        foreach (var (_, anim) in Residents(guestsOnly: true))
            anim?.CrossFade("idle");
        yield return Seconds(5.5f);
        GrottaLucka?.CrossFade("luckaGrottaOpen");
        litetKugg?.CrossFade("LitetKugg");
        stortKugg?.CrossFade("StortKugg");
        yield return Seconds(0.5f);
        GrottaLuckaLjud?.SetActive(true);
        yield return Seconds(7.5f);
        Skalbagge?.Get<Animator>()?.CrossFade("skalbaggeMoveForward");
        if (SkalbaggeAnim is not null)
        {
            SkalbaggeAnim.CrossFade("walk");
            SkalbaggeAnim["walk"].Speed = 3.5f;
        }
        yield return Seconds(2.4f);
        GameOverText.SetActive(true);
        Skalbagge?.SetActive(false);
        yield return Seconds(6f);
        Closing();
        yield return Seconds(2f);
        Ads.toMainMenu();
    }

    /// <summary>The plasma gun: Vossa (with the guests) or Bob shoots the player, in slow motion.</summary>
    public virtual IEnumerator<Wait?> startGameOverScene3()
    {
        Opening(2);
        Ambience(2);
        yield return Seconds(1f);
        if (Guests)
        {
            PlaceAll(2, bob: false, buck: false);
            vossaAnim?.CrossFade("VossaShootPlasma");
            granpaAnim?.CrossFade("idle");
        }
        else
            BobAnim?.CrossFade("BobShootPlasma");
        blackScreenFade?.CrossFadeAlpha(0f, 3f);
        yield return Seconds(9.21f);
        if (Guests)
            SpawnVFXVossa();
        else
            SpawnVFXBob();
        yield return Seconds(0.4f);
        if (playerRagdoll is not null && playerPos is not null)
        {
            Instantiate(playerRagdoll, playerPos.Position, playerPos.Rotation);
            playerPos.GameObject.SetActive(false);
        }
        yield return Seconds(0.2f);
        Time.TimeScale = 0.1f;
        yield return Seconds(0.4f);
        Time.TimeScale = 1f;
        yield return Seconds(3f);
        GameOverText.SetActive(true);
        yield return Seconds(4f);
        Closing();
        yield return Seconds(2f);
        Ads.toMainMenu();
    }

    /// <summary>Practice: only the words, on the black screen the end of the day left.</summary>
    public virtual IEnumerator<Wait?> gameOverPractice()
    {
        yield return Seconds(2f);
        GameOverText.SetActive(true);
        yield return Seconds(6f);
        Closing();
        yield return Seconds(2f);
        Ads.toMainMenu();
    }

    public void SpawnVFXBob() => Shoot(firePointBob, fireSoundBob);

    public void SpawnVFXVossa() => Shoot(firePointVossa, fireSoundVossa);

    void Shoot(Transform? firePoint, GameObject? sound)
    {
        if (projectile is not null && firePoint is not null)
            Instantiate(projectile, firePoint.Position, firePoint.Rotation);
        sound?.SetActive(true);
    }
}

/// <summary>Leads back to the menu: from a game over, an escape, or the option panel's leave button.</summary>
public class FetchAds : Component
{
    /// <summary>The menu's scene.</summary>
    public const string MenuScene = "Menu";

    public required GameObject blackScreen;
    public GameObject? optionMenu;
    public GameObject? bob,
        buck;

    public virtual void toMainMenu()
    {
        Time.TimeScale = 1f;
        blackScreen.SetActive(true);
        optionMenu?.SetActive(false);
        bob?.SetActive(false);
        buck?.SetActive(false);
        Game.LoadScene(MenuScene);
    }
}

/// <summary>Keeps its object across scene loads, one at a time: each game lets the last one's go. It has no other behaviour.</summary>
public sealed class gameOverScenes : Component
{
    protected override void Awake() => GameObject.KeepAcrossLoadsAlone<gameOverScenes>();
}
