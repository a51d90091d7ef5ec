/*
 * Starts the desktop game and gives the process its exit code: 1 when no window opens, 0 once the
 * run loop returns. The window is opened first and disposed last, around the game's whole setup
 * and run. The game receives its settings, advert store, log and platform when it is constructed,
 * before content is registered.
 */
using Nightlatch.Content;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var log = new Log(verbose: args.Contains("--verbose"));
        var window = GameWindow.Open(1280, 720, log, out var why);
        if (window is null)
        {
            Console.Error.WriteLine(why);
            return 1;
        }
        using (window)
        {
            var settings = SettingsStore.Open(SettingsStore.DefaultPath(), log);
            var game = new Game(
                new GameOptions
                {
                    Headless = false,
                    Seed = Environment.TickCount,
                    Settings = settings,
                    AdvertStore = SettingsStore.Open(
                        SettingsStore.DefaultPath("adverts.json"),
                        log
                    ),
                    Log = log,
                    Platform = new DesktopPlatform(log),
                }
            );
            // Comes before LoadScene, which is handed a scene that belongs to this content.
            GameContent.Register(game);
            // The splash makes the game's content in the background while it shows.
            game.LoadScene(GameContent.FirstScene);
            window.Run(game);
        }
        return 0;
    }
}
