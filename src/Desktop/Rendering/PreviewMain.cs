/*
 * Renders the demo room in a hidden window, saves PNG screenshots and measures frame times. Run
 * takes the shots in a fixed order, because each builds on the state left by the last: before the
 * bake wait, after it, with the power off, then at low quality with the power back on. The local
 * functions Shot and Time step the same game and share one renderer, so they also advance the
 * scene.
 */
using Nightlatch.Engine.Scenes;
using Raylib_cs;

namespace Nightlatch.Desktop.Rendering;

/// <summary>Opens a window on the demo room and writes screenshots: high and low quality, and a power cut.</summary>
public static class PreviewMain
{
    /// <summary>Whether a window can open at all; without a display the window library crashes the process.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The screenshots written, and the frame times measured, one line per quality level.</summary>
    public sealed record Result(IReadOnlyList<string> Files, IReadOnlyList<string> Timings);

    public static Result Run(string folder, int width = 1280, int height = 720)
    {
        if (!HasDisplay())
            throw new InvalidOperationException("No display to open a window on");
        Directory.CreateDirectory(folder);
        var game = new Game();
        game.RegisterScene("demo", DemoRoom.Build);
        game.LoadScene("demo");
        var written = new List<string>();
        var timings = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must be set before InitWindow, which reads the flags when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Nightlatch preview");
        try
        {
            // Declared inside the try so that it is disposed before CloseWindow destroys the
            // context its resources live in.
            using var renderer = new SceneRenderer();
            void Shot(string name)
            {
                // Steps a tenth of a second of game time in three frames; the last one drawn is
                // captured.
                for (int i = 0; i < 3; i++)
                {
                    game.Frame(1 / 30f);
                    Raylib.BeginDrawing();
                    renderer.Draw(game, width, height);
                    Raylib.DrawText($"{renderer.LastDrawCalls} draws", 10, 10, 20, Color.Gray);
                    Raylib.EndDrawing();
                }
                var img = Raylib.LoadImageFromScreen();
                var path = Path.Combine(folder, name + ".png");
                Raylib.ExportImage(img, path);
                Raylib.UnloadImage(img);
                written.Add(path);
            }
            // Averages real time over the frames, game update included. The game itself advances
            // by a fixed 1/60 second a frame, however long drawing takes.
            double Time(int frames)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                for (int i = 0; i < frames; i++)
                {
                    game.Frame(1 / 60f);
                    Raylib.BeginDrawing();
                    renderer.Draw(game, width, height);
                    Raylib.EndDrawing();
                }
                return watch.Elapsed.TotalMilliseconds / frames;
            }
            Shot("unbaked");
            game.Render.Lighting.WaitForBake(TimeSpan.FromMinutes(2));
            // Runs two seconds of game time without drawing, so the next shot shows the scene
            // after the bake wait and these steps.
            for (int i = 0; i < 60; i++)
                game.Frame(1 / 30f);
            Shot("high");
            // The string is filled in from left to right, so the draw count is that of the last
            // timed frame.
            timings.Add($"high: {Time(30):0.0} ms a frame, {renderer.LastDrawCalls} draws");
            game.Render.Power = 0;
            Shot("power-cut");
            game.Render.Power = 1;
            // Level 0 makes the renderer draw at half size and scale up: 640 by 360 for the
            // default window. The bake is waited for again before the shot.
            game.Render.QualityLevel = 0;
            game.Render.Lighting.WaitForBake(TimeSpan.FromMinutes(2));
            Shot("low");
            timings.Add($"low: {Time(30):0.0} ms a frame, {renderer.LastDrawCalls} draws");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return new Result(written, timings);
    }
}
