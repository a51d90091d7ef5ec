using Nightlatch.Engine.Adverts;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Engine.Scenes;

/// <summary>How the game was started: with or without a window, and from which seed.</summary>
public sealed record GameOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Without a window (tests, the workbench) an exception in a component fails the run.</summary>
    public bool Headless { get; init; } = true;

    public SettingsStore? Settings { get; init; }
    public Log? Log { get; init; }
    public IPlatform? Platform { get; init; }

    /// <summary>Where the advert layer keeps its own answers (the consent); in memory when not given.</summary>
    public SettingsStore? AdvertStore { get; init; }
}

/// <summary>
/// One running game: the scene, the clock, the random source, the settings, physics, sound and screen controls.
/// Components reach it through their base class; nothing in the engine is static and mutable.
/// </summary>
public sealed class Game
{
    readonly Dictionary<string, Action<Scene>> sceneBuilders = new(StringComparer.Ordinal);
    readonly List<string> buildOrder = [];
    readonly List<string> faults = [];
    double fixedAccumulator;
    string? sceneToLoad;

    public Game(GameOptions? options = null)
    {
        options ??= new GameOptions();
        Options = options;
        Log = options.Log ?? new Log();
        Settings = options.Settings ?? SettingsStore.InMemory(Log);
        Platform = options.Platform ?? new NoPlatform();
        Random = new GameRandom(options.Seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Animations = new AnimationSystem(this);
        Audio = new Mixer(this);
        Ui = new UiSystem(this);
        Adverts = new AdvertLayer(this, options.AdvertStore ?? SettingsStore.InMemory(Log));
        Render = new RenderSettings();
        Scene = new Scene(this, "");
    }

    public GameOptions Options { get; }
    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public SettingsStore Settings { get; }
    public Log Log { get; }
    public IPlatform Platform { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animations { get; }
    public Mixer Audio { get; }
    public UiSystem Ui { get; }

    /// <summary>The advert layer: our own interstitial card, no network.</summary>
    public AdvertLayer Adverts { get; }
    public RenderSettings Render { get; }
    public Scene Scene { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions caught from components, as "object: message" lines.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Registers a scene; the first registered is build index 0, the scene the game starts in.</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        if (!sceneBuilders.ContainsKey(name))
            buildOrder.Add(name);
        sceneBuilders[name] = build;
    }

    /// <summary>The scene's place in the order it was registered in, or -1.</summary>
    public int BuildIndex(string name) => buildOrder.IndexOf(name);

    /// <summary>
    /// The game's content being made in the background (the splash's wait is spent on it); done from the start
    /// when nothing was asked to prepare.
    /// </summary>
    public Preparation Preparation { get; set; } = Preparation.Done;

    public IReadOnlyCollection<string> SceneNames => sceneBuilders.Keys;

    /// <summary>Loads at the end of the current frame, or at once before the first frame.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}'", nameof(name));
        sceneToLoad = name;
        if (Clock.Frame == 0 && Scene.Name == "")
            DoLoadScene();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Advances the game by one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        FollowFocus();
        float real = Math.Clamp(
            float.IsFinite(realSeconds) ? realSeconds : 0f,
            0f,
            GameClock.MaxFrame
        );
        float scaled = real * Clock.EffectiveScale;
        Clock.Frame++;
        Clock.UnscaledDeltaTime = real;
        Clock.RealNow += real;

        Lifecycle.RunStarts();
        Ui.ProcessInput();

        fixedAccumulator += scaled;
        // Tolerance against float drift, so that 50 frames of 0.02 s make exactly 50 steps.
        while (fixedAccumulator >= GameClock.FixedStep - 1e-6)
        {
            fixedAccumulator -= GameClock.FixedStep;
            Clock.InFixedStep = true;
            Clock.DeltaTime = GameClock.FixedStep;
            Clock.FixedSteps++;
            Lifecycle.RunStarts();
            Physics.BeginStep();
            Lifecycle.FixedUpdate();
            Physics.Step(GameClock.FixedStep);
            Clock.InFixedStep = false;
        }
        if (fixedAccumulator < 0)
            fixedAccumulator = 0;
        Clock.Interpolation = (float)Math.Clamp(fixedAccumulator / GameClock.FixedStep, 0, 1);

        Clock.DeltaTime = scaled;
        Clock.Now += scaled;
        Lifecycle.RunStarts();
        Lifecycle.Update();
        Routines.Tick();
        Animations.Tick(scaled);
        Lifecycle.LateUpdate();
        Ui.Tick(scaled, real);
        Audio.Tick();
        Scene.RunDestruction();
        Lifecycle.Sweep();
        if (sceneToLoad is not null)
            DoLoadScene();

        if (Options.Headless && faults.Count > 0)
            throw new GameFaultException(faults);
    }

    /// <summary>The window lost its focus: the application is in the background, and time and sound stand still.</summary>
    public bool ApplicationPaused { get; private set; }

    // Losing the focus is the application's pause: the clock and the mixer halt, and every live component
    // is told, as it is told when it comes back. The held keys are let go by the screen controls.
    void FollowFocus()
    {
        bool paused = !Ui.Input.HasFocus;
        if (paused == ApplicationPaused)
            return;
        ApplicationPaused = paused;
        Clock.Suspended = paused;
        Audio.Suspended = paused;
        var live = Lifecycle.Live;
        for (int i = 0; i < live.Count; i++)
            if (live[i].IsActiveAndEnabled)
                Lifecycle.Call(live[i], c => c.OnApplicationPause(paused));
    }

    internal void Fault(Component c, Exception e)
    {
        string line =
            $"{c.GameObject?.Name ?? "?"} ({c.GetType().Name}): {e.GetType().Name}: {e.Message}";
        Log.Error(line + Environment.NewLine + e.StackTrace);
        faults.Add(line);
    }

    void DoLoadScene()
    {
        var name = sceneToLoad!;
        sceneToLoad = null;
        var old = Scene;
        var next = new Scene(this, name);
        var kept = old.Roots.Where(o => o.KeepAcrossLoads).ToList();
        foreach (var o in old.Roots.Where(o => !o.KeepAcrossLoads).ToList())
            old.DestroyNow(o);
        Lifecycle.Sweep();
        Scene = next;
        foreach (var o in kept)
            next.Adopt(o, old);
        Adverts.SceneChanged();
        Clock.TimeScale = 1f;
        Render.Reset();
        sceneBuilders[name](next);
    }
}

public sealed class GameFaultException(IReadOnlyList<string> faults)
    : Exception("A component failed: " + string.Join("; ", faults));

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Opens an https address in the system's browser; false if it could not.</summary>
    bool OpenLink(string url);
}

public sealed class NoPlatform : IPlatform
{
    public bool OpenLink(string url) => false;
}
