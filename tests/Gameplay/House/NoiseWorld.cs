using System.Numerics;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Gameplay.House;

/// <summary>
/// An empty world with the four residents' roots and their minds, where things are made to land on
/// surfaces of a chosen tag and the markers they leave can be counted.
/// </summary>
public sealed class NoiseWorld
{
    public Game Game { get; }
    public Scene Scene => Game.Scene;
    public EnemyAIBob Bob { get; }
    public EnemyAIBuck Buck { get; }
    public EnemyAIVossa Vossa { get; }
    public EnemyAIGrandpa Grandpa { get; }
    public ResidentAI[] All => [Bob, Buck, Vossa, Grandpa];

    public readonly Template Marker = new("TempNavObjects", o => o.Tag = "noiseobject");
    public readonly Template GranpaMarker = new("TempNavObjectsGranpa", o => o.Tag = "noiseobject");
    public static readonly AudioClip Clip = new("clatter", new float[AudioClip.Rate * 60]);

    public NoiseWorld(bool guests = false, int difficulty = 0)
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Guests, guests ? 1 : 0);
        settings.SetInt(SettingsKeys.Difficulty, difficulty);
        Game = new Game(new GameOptions { Settings = settings, Log = Log.Silent() });
        Bob = Mind<EnemyAIBob>(Root("BobParent", "bob"));
        Buck = Mind<EnemyAIBuck>(Root("BuckParent", "buck"));
        Vossa = Mind<EnemyAIVossa>(Root("VossaParent", "vossa"));
        Grandpa = Mind<EnemyAIGrandpa>(Root("GranpaParent", "granpa"));
    }

    /// <summary>A mind that only holds its fields here: made without its parts and never switched on.</summary>
    public static T Mind<T>(GameObject root)
        where T : ResidentAI
    {
        bool was = root.ActiveSelf;
        root.SetActive(false);
        var ai = root.Add(Activator.CreateInstance<T>());
        ai.Enabled = false;
        root.SetActive(was);
        return ai;
    }

    GameObject Root(string name, string tag)
    {
        var o = Scene.Create(name);
        o.Tag = tag;
        o.Transform.Position = new Vector3(-100, 0, 0);
        return o;
    }

    /// <summary>A maker on a small kinematic body with its own trigger and source, at <paramref name="at"/>.</summary>
    public T Maker<T>(T maker, Vector3 at)
        where T : Component
    {
        var body = Scene.Create("Thing");
        body.Transform.Position = at;
        body.Add(new BoxCollider { Size = new(0.4f, 0.4f, 0.4f) });
        body.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        var trigger = Scene.Create("Trigger", body.Transform);
        trigger.Add(new BoxCollider { Size = new(0.5f, 0.5f, 0.5f), IsTrigger = true });
        trigger.Add(new AudioSource());
        trigger.Add(maker);
        if (maker is NoiseMaker m)
            m.ParentObject = body;
        Step();
        return maker;
    }

    /// <summary>Brings a surface of that tag (and name, on a body that any volume notices) under the maker for one step, then takes it away.</summary>
    public void Touch(Component maker, string tag, string name = "Surface")
    {
        var s = Scene.Create(name);
        s.Tag = tag;
        s.Transform.Position = maker.Transform.Position;
        s.Add(new BoxCollider { Size = new(1, 0.2f, 1) });
        s.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        Step();
        Scene.Destroy(s);
        Step();
    }

    /// <summary>A kinematic body tagged "Player" put into place (or out of the way).</summary>
    public GameObject Player(Vector3 at)
    {
        var p = Scene.Create("Player");
        p.Tag = "Player";
        p.Transform.Position = at;
        p.Add(new CapsuleCollider { Radius = 0.4f, Height = 2f });
        p.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        return p;
    }

    public void Step() => Game.Frame(GameClock.FixedStep);

    public void Run(float seconds)
    {
        for (int i = 0; i < MathF.Round(seconds / GameClock.FixedStep); i++)
            Step();
    }

    /// <summary>The markers of that name still standing (destruction is at the end of the frame).</summary>
    public List<GameObject> Named(string name) =>
        Scene.FindAllNamed(name).Where(o => !o.IsDestroyed).ToList();

    public int Sounded(AudioClip clip) => Game.Audio.Sounding.Count(s => s.clip == clip);

    /// <summary>Sets every alert field to the opposite of what a full alert writes.</summary>
    public void Dirty()
    {
        foreach (var ai in All)
        {
            ai.hearObject = false;
            ai.startTimerSearch = true;
            ai.searching = true;
            ai.resetSafeTimer = true;
            ai.timerSearch = 5;
        }
    }
}
