using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Scenes;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay;

/// <summary>
/// A small walled room with the real player, screen and game controller, driven through the same input
/// that the desktop fills in: keys and mouse movement.
/// </summary>
public sealed class TestWorld
{
    public const float RoomHalf = 25f;
    public const float RoomHeight = 7f;

    /// <summary>Near the south wall, facing north across the room.</summary>
    public static readonly Vector3 Start = new(0, 1.3f, -RoomHalf + 5f);

    public Game Game { get; }
    public PlayerParts Player { get; private set; } = null!;
    public HudObjects Hud { get; private set; } = null!;
    public GameObject Controller { get; private set; } = null!;

    /// <summary>The day cycle, when the world was made with one.</summary>
    public DayCycle Day { get; private set; } = null!;

    public FPSControllerNEW Fps => Player.Controller;
    public playerCaught Life => Player.Root.Require<playerCaught>();
    public Footsteps Steps => Player.Camera.Require<Footsteps>();
    public InputState Input => Game.Ui.Input;
    public Vector3 Position => Player.Root.Transform.Position;
    public float Yaw => Player.Root.Transform.EulerAngles.Y;

    public TestWorld(
        int difficulty = 0,
        int seed = 1,
        Action<Scene>? extra = null,
        bool roof = true,
        bool day = false,
        Action<SettingsStore>? setup = null,
        Action<DayCycle>? wire = null,
        Log? log = null,
        Action<TestWorld>? wireWorld = null
    )
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Difficulty, difficulty);
        setup?.Invoke(settings);
        Game = new Game(
            new GameOptions
            {
                Seed = seed,
                Settings = settings,
                Log = log ?? Log.Silent(),
            }
        );
        if (day)
            Game.RegisterScene(MenuScene.Name, MenuScene.Build);
        Game.RegisterScene(
            "Test",
            scene =>
            {
                Room(scene, roof);
                extra?.Invoke(scene);
                Hud = Nightlatch.Content.Screens.Hud.Build(scene);
                Controller = GameController.Build(scene, Hud);
                var sense = scene.Create("SensitivityHolder");
                sense.Add(new saveSensitivityData());
                Player = Nightlatch.Content.Characters.Player.Build(scene, Hud, sense, Start, 0);
                if (day)
                {
                    Day = DayCycleWiring.Build(scene, Hud, Player, Controller);
                    wire?.Invoke(Day);
                    wireWorld?.Invoke(this);
                }
            }
        );
        Game.LoadScene("Test");
        Settle();
    }

    static void Box(Scene scene, string name, Vector3 center, Vector3 size, string tag = "Untagged")
    {
        var o = scene.Create(name);
        o.Tag = tag;
        o.Transform.Position = center;
        o.Add(new BoxCollider { Size = size });
    }

    static void Room(Scene scene, bool roof)
    {
        float h = RoomHalf,
            t = 0.4f;
        Box(
            scene,
            "Floor",
            new Vector3(0, -t / 2, 0),
            new Vector3(2 * h + 2, t, 2 * h + 2),
            "floor"
        );
        if (roof)
            Box(
                scene,
                "Ceiling",
                new Vector3(0, RoomHeight + t / 2, 0),
                new Vector3(2 * h + 2, t, 2 * h + 2),
                "floor"
            );
        Box(
            scene,
            "WallN",
            new Vector3(0, RoomHeight / 2, h + t / 2),
            new Vector3(2 * h + 2, RoomHeight, t)
        );
        Box(
            scene,
            "WallS",
            new Vector3(0, RoomHeight / 2, -h - t / 2),
            new Vector3(2 * h + 2, RoomHeight, t)
        );
        Box(
            scene,
            "WallE",
            new Vector3(h + t / 2, RoomHeight / 2, 0),
            new Vector3(t, RoomHeight, 2 * h + 2)
        );
        Box(
            scene,
            "WallW",
            new Vector3(-h - t / 2, RoomHeight / 2, 0),
            new Vector3(t, RoomHeight, 2 * h + 2)
        );
    }

    /// <summary>
    /// Runs a new game through its first morning, when the screen is black and the controls are hidden, in
    /// long frames.
    /// </summary>
    /// <summary>The shipped house, as a new game starts it, with settings kept in memory and a quiet log.</summary>
    public static Game House() =>
        Nightlatch.Content.GameContent.Start(
            new GameOptions { Settings = SettingsStore.InMemory(Log.Silent()), Log = Log.Silent() }
        );

    /// <summary>
    /// Takes the layouts' items out of the house, for tests of the niches and spots themselves, which lay their
    /// own things there.
    /// </summary>
    public static Game WithoutItems(Game game)
    {
        game.Scene.FindOptional("ItemLayouts")?.SetActive(false);
        return game;
    }

    public static void PassMorning(Game game)
    {
        for (int i = 0; i < 85; i++)
        {
            game.Ui.Input.FrameSeconds = 0.1f;
            game.Frame(0.1f);
        }
    }

    /// <summary>Lets the player drop onto the floor and come to rest.</summary>
    public void Settle() => Run(1.5f);

    public void Run(float seconds, int fps = 50)
    {
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++)
            Frame(1f / fps);
    }

    public void Frame(float seconds)
    {
        Input.FrameSeconds = seconds;
        Game.Frame(seconds);
    }

    public void Hold(Key key) => Input.SetHeld(key, true);

    public void Release(Key key) => Input.Release(key);

    public void Tap(Key key) => Input.Tap(key);

    /// <summary>A mouse movement spread evenly over the given seconds.</summary>
    public void Turn(float pixels, float seconds, int fps)
    {
        Input.CursorCaptured = true;
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++)
        {
            Input.MouseDelta = new Vector2(pixels / frames, 0);
            Frame(1f / fps);
        }
        Input.MouseDelta = Vector2.Zero;
    }
}
