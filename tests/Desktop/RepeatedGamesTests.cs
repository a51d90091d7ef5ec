using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Desktop;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Lab;

namespace Nightlatch.Tests.Desktop;

/// <summary>An evening of games in one process, drawn in the real window: nothing may pile up.</summary>
[Trait("Category", "Window")]
[Collection(nameof(WindowTests))]
public sealed class RepeatedGamesTests
{
    sealed record Count(
        int Objects,
        int Components,
        int Routines,
        int Voices,
        int Renderers,
        int Gpu,
        int Pictures
    );

    [Fact]
    public void Twenty_games_started_and_left_leave_no_objects_sounds_or_graphics_memory_behind()
    {
        using var display = VirtualDisplay.Ensure(1280, 720, forceNew: true);
        var log = Log.Silent();
        using var window =
            GameWindow.Open(1280, 720, log, out var why, sound: false)
            ?? throw new InvalidOperationException(why);
        var settings = SettingsStore.InMemory(log);
        settings.SetInt(SettingsKeys.ConsentAsked, 1);
        var game = GameContent.Start(
            new GameOptions
            {
                Settings = settings,
                Log = log,
                Headless = true,
            },
            MenuScene.Name
        );

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
                window.Frame(game, 0.05f, readInput: false);
        }

        Count Measure() =>
            new(
                game.Scene.Objects.Count,
                game.Lifecycle.Live.Count,
                game.Routines.Count,
                game.Audio.VoiceCount,
                game.Render.StaticRenderers.Items.Count()
                    + game.Render.DynamicRenderers.Items.Count(),
                window.Renderer.GpuResourceCount,
                window.UiPictureCount
            );

        var counts = new List<Count>();
        for (int run = 0; run < 20; run++)
        {
            Frames(5);
            game.LoadScene(GameScene.Name);
            Frames(5);
            Assert.Equal(GameScene.Name, game.Scene.Name);
            game.Scene.Find("GameController")!
                .Require<Nightlatch.Gameplay.Run.FetchAds>()
                .toMainMenu();
            // Until the start page's buttons and pictures are on the screen.
            Frames(35);
            Assert.Equal(MenuScene.Name, game.Scene.Name);
            counts.Add(Measure());
        }
        // The first visit may warm what is shared; from the second on, every visit of the menu is the same. The
        // graphics card holds the menu's own meshes, one by one or merged once the light is baked, and the
        // lightmaps: never anything of the houses before.
        Assert.All(
            counts.Skip(1),
            c => Assert.Equal(counts[1] with { Gpu = 0 }, c with { Gpu = 0 })
        );
        Assert.All(counts, c => Assert.InRange(c.Gpu, 1, c.Renderers + 2));
        Assert.True(counts[1].Pictures > 0, "the menu's pictures were never drawn");
        Assert.Single(game.Scene.Objects, o => o.Get<SaveSensitivityData>() is not null);
    }
}
