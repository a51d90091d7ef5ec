/*
 * Starts a new game for each scene in one shared window, runs it until its light is baked, and
 * saves a PNG for each viewpoint and then each front-end screen. For a view, `Run` applies the
 * staging held in an optional `ShotShows` component, adds a camera, runs some frames, saves, and
 * then undoes the staging. The undoing matters because a scene's views share one running game, so
 * anything left changed could show in the next picture.
 */
using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Desktop;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Lab;

/// <summary>Writes a 1280×720 picture of each named viewpoint ("View/..." objects) through the real renderer.</summary>
public static class Shots
{
    public const string ViewPrefix = "View/";

    /// <summary>The named viewpoints of a scene, in the order they were built.</summary>
    public static List<GameObject> Views(Scene scene) =>
        scene.Objects.Where(o => o.Name.StartsWith(ViewPrefix, StringComparison.Ordinal)).ToList();

    public static (bool ok, object result) Run(string dir, string[] args)
    {
        Directory.CreateDirectory(dir);
        // Comes before the window so that the display exists when it opens, and outlives it, since
        // the window's own `using` block ends first.
        using var display = VirtualDisplay.Ensure();
        var log = new Log(verbose: args.Contains("--verbose"));
        var window = GameWindow.Open(1280, 720, log, out var why, sound: false);
        if (window is null)
            throw new InvalidOperationException(why);
        int shots = 0;
        using (window)
        {
            foreach (var sceneName in GameContent.SceneNames)
            {
                var game = GameContent.Start(
                    new GameOptions
                    {
                        Seed = 1,
                        Settings = SettingsStore.InMemory(log),
                        Log = log,
                        Headless = true,
                    },
                    sceneName
                );
                // The pictures are of the house, not of the morning's black screen.
                game.Scene.FindOptional("DayScreens")?.SetActive(false);
                // --low pictures the low quality setting instead.
                if (args.Contains("--low"))
                    game.Render.QualityLevel = 0;
                // Let the scene settle and its light finish baking.
                for (int i = 0; i < 30; i++)
                    window.Frame(game, 1f / 60, readInput: false);
                // The limit is real time, counted afresh for each scene. If it runs out, the
                // pictures are taken with the light as far as it got.
                var deadline = DateTime.UtcNow.AddSeconds(120);
                while (game.Render.Lighting.State == BakeState.Baking && DateTime.UtcNow < deadline)
                    window.Frame(game, 1f / 60, readInput: false);
                // --only NAME pictures only the views whose names begin with NAME.
                int only = Array.IndexOf(args, "--only");
                // `--only Hall` gives "View/Hall"; `--only` as the last argument, with no name
                // after it, counts as not given.
                var prefix =
                    only >= 0 && only + 1 < args.Length ? ViewPrefix + args[only + 1] : ViewPrefix;
                var views = Views(game.Scene)
                    .Where(v => v.Name.StartsWith(prefix, StringComparison.Ordinal))
                    .ToList();
                var hud = game.Scene.FindOptional("HudCanvas");
                foreach (var view in views)
                {
                    // A staged set is shown only while its own view is taken, and without the controls,
                    // as its scene plays.
                    var staged = view.Get<ShotShows>();
                    // Set for each view, so a plain view after a staged one gets its controls
                    // back.
                    hud?.SetActive(staged is null);
                    foreach (var o in staged?.show ?? [])
                        o.SetActive(true);
                    // `ToList` reads the rotations now. Left lazy, the query would run only at the
                    // restoring loop and read the turned values.
                    var turned = (staged?.turn ?? [])
                        .Select(t => (t.transform, t.transform.Rotation))
                        .ToList();
                    foreach (var (t, euler) in staged?.turn ?? [])
                        t.Rotation = Euler.ToQuaternion(euler.X, euler.Y, euler.Z);
                    // `ToList` is needed here too: without it the copies would be made only when
                    // the clean-up loop asks for them, after the picture.
                    var made = (staged?.spawn ?? [])
                        .Select(x =>
                            game.Scene.Instantiate(x.template, x.at.Position, x.at.Rotation)
                        )
                        .ToList();
                    foreach (var (animator, clip) in staged?.play ?? [])
                        animator.Play(clip);
                    // A held clip is started, moved to `at` and stopped at speed 0, so it still
                    // shows that moment after the 150 frames (2.5 s) a staged view runs.
                    foreach (var (animator, clip, at) in staged?.hold ?? [])
                    {
                        animator.Play(clip);
                        animator[clip].Time = at;
                        animator[clip].Speed = 0;
                    }
                    var cam = game.Scene.Create("ShotCamera");
                    cam.Transform.Position = view.Transform.Position;
                    cam.Transform.Rotation = view.Transform.Rotation;
                    cam.Add(new Camera { FieldOfView = staged?.fieldOfView ?? 62 });
                    // A staged view waits for its clips to play out.
                    for (int i = 0; i < (staged is null ? 3 : 150); i++)
                        window.Frame(game, 1f / 60, readInput: false);
                    // "View/Hall/Stairs" becomes "Hall-Stairs.png"; a slash left in would point
                    // into a subfolder. The scene is not in the name, so view names must differ
                    // between scenes.
                    var name = view.Name[ViewPrefix.Length..].Replace('/', '-');
                    window.SaveScreenshot(Path.Combine(dir, name + ".png"));
                    game.Scene.Destroy(cam);
                    // These end up inactive whatever they were before, so `show` is for objects
                    // that are normally hidden.
                    foreach (var o in staged?.show ?? [])
                        o.SetActive(false);
                    foreach (var (animator, clip, _) in staged?.hold ?? [])
                        animator[clip].Speed = 1;
                    foreach (var (t, rotation) in turned)
                        t.Rotation = rotation;
                    foreach (var o in made)
                        game.Scene.Destroy(o);
                    shots++;
                }
                // The front end's screens, each over its scene's own camera; `--only Screen` takes only these.
                hud?.SetActive(true);
                // Unlike for views, the argument is matched against the whole screen name, with no
                // prefix put before it.
                var onlyScreens =
                    only >= 0 && only + 1 < args.Length ? args[only + 1] : ScreenShots.Prefix;
                foreach (var (name, show) in ScreenShots.Of(sceneName))
                {
                    if (!name.StartsWith(onlyScreens, StringComparison.Ordinal))
                        continue;
                    show(game.Scene);
                    for (int i = 0; i < 3; i++)
                        window.Frame(game, 1f / 60, readInput: false);
                    window.SaveScreenshot(Path.Combine(dir, name.Replace('/', '-') + ".png"));
                    shots++;
                }
            }
        }
        // An `--only` that matches nothing in any scene therefore reports failure.
        return (shots > 0, new { shots });
    }
}
