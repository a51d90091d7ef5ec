/*
 * Measures how long the game takes to draw and returns the figures as an anonymous object. Run
 * opens a window, starts a game on a fixed seed, waits for the lighting bake and moves one camera
 * between the scene's viewpoints. With --views it hands over to PerView, which times each
 * viewpoint standing still; otherwise it makes a warm-up tour and four measured ones. UseQuality
 * must run before any timing at a new quality, and Time and Percentile turn draws into the
 * reported milliseconds.
 */
using System.Diagnostics;
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Textures;
using Nightlatch.Desktop;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Lab;

/// <summary>
/// Draws a fixed tour of the game scene at 1280×720, through its viewpoints in order, at high and at low
/// quality, with the reference frame drawn between every two frames of the tour. Times are the frame's
/// whole cost, swap included.
/// </summary>
public static class Bench
{
    /// <summary>
    /// Five viewpoints make four legs, so 96 timed frames a tour.
    /// </summary>
    const int FramesPerLeg = 24;

    public static (bool ok, object result) Run(string[] args)
    {
        using var display = VirtualDisplay.Ensure();
        var log = new Log(verbose: args.Contains("--verbose"));
        // Vsync is off so that a frame's time is not stretched to the display's refresh interval.
        var window = GameWindow.Open(1280, 720, log, out var why, sound: false, vsync: false);
        if (window is null)
            throw new InvalidOperationException(why);
        using (window)
        {
            var game = GameContent.Start(
                new GameOptions
                {
                    Seed = 1,
                    Settings = SettingsStore.InMemory(log),
                    Log = log,
                    Headless = true,
                }
            );
            // The pictures are of the house, not of the morning's black screen.
            game.Scene.FindOptional("DayScreens")?.SetActive(false);
            window.Frame(game, 1f / 60, readInput: false);
            // The outcome is not checked here; UseQuality waits again before any timing and throws
            // if the bake is not ready.
            game.Render.Lighting.WaitForBake(TimeSpan.FromMinutes(5));
            var views = Shots.Views(game.Scene).Select(o => o.Transform).ToList();
            // A leg runs between two neighbouring viewpoints, so a single one would give no frames
            // and nothing to take a percentile of.
            if (views.Count < 2)
                throw new InvalidOperationException("The tour needs at least two viewpoints.");
            var cam = game.Scene.Create("BenchCamera").Add(new Camera { FieldOfView = 62 });
            var planks = new TextureSet().Get("planks");
            var reference = new List<double>();
            int drawCalls = 0;
            // Returns its own frame times, but also adds to the shared reference list and raises
            // the shared drawCalls peak, which is why both are reset after the warm-up.
            List<double> Tour(int quality)
            {
                UseQuality(game, quality);
                var times = new List<double>();
                for (int leg = 0; leg + 1 < views.Count; leg++)
                for (int i = 0; i < FramesPerLeg; i++)
                {
                    // Runs from 0 to 23/24 and never reaches 1; the next leg's first frame draws
                    // that viewpoint instead.
                    float t = i / (float)FramesPerLeg;
                    // Eases the camera in and out of each viewpoint: 0.25 becomes 0.15625, while
                    // 0.5 stays 0.5.
                    t = t * t * (3 - 2 * t);
                    cam.Transform.Position = Vector3.Lerp(
                        views[leg].Position,
                        views[leg + 1].Position,
                        t
                    );
                    cam.Transform.Rotation = Quaternion.Slerp(
                        views[leg].Rotation,
                        views[leg + 1].Rotation,
                        t
                    );
                    times.Add(Time(() => window.Draw(game)));
                    drawCalls = Math.Max(drawCalls, window.Renderer.LastDrawCalls);
                    // Timed right after each game frame, so the reference shares whatever load the
                    // machine is under at that moment.
                    reference.Add(Time(() => window.DrawReferenceFrame(planks)));
                }
                return times;
            }
            // Leaves before the warm-up tour, since PerView does an untimed draw of its own at
            // each viewpoint.
            if (args.Contains("--views"))
                return (true, PerView(game, window, cam, views));
            // One pass to upload everything, then the measured ones.
            Tour(1);
            reference.Clear();
            drawCalls = 0;
            // The two qualities take turns, twice, so that a slow spell of the machine falls on both.
            var high = new List<double>();
            var low = new List<double>();
            for (int pass = 0; pass < 2; pass++)
            {
                high.AddRange(Tour(1));
                low.AddRange(Tour(0));
            }
            // The median over all four measured tours, both qualities together.
            double referenceMs = Percentile(reference, 0.5);
            // drawCalls is the highest count of any measured frame at either quality, and the bake
            // fields are read after the last low tour.
            var result = new
            {
                referenceMs = Math.Round(referenceMs, 2),
                highMs = Math.Round(Percentile(high, 0.5), 2),
                highP99Ms = Math.Round(Percentile(high, 0.99), 2),
                lowMs = Math.Round(Percentile(low, 0.5), 2),
                drawCalls,
                bake = game.Render.Lighting.State.ToString(),
                bakeSeconds = Math.Round(game.Render.Lighting.BakeSeconds, 1),
            };
            return (true, result);
        }
    }

    /// <summary>Each quality has its own bake: a tour starts only once that bake is on screen.</summary>
    static void UseQuality(Game game, int quality)
    {
        // Must be set before the wait, or the wait would be for the previous quality's bake.
        game.Render.QualityLevel = quality;
        if (!game.Render.Lighting.WaitForBake(TimeSpan.FromMinutes(5)))
            throw new InvalidOperationException($"The bake for quality {quality} did not land.");
    }

    /// <summary>Each viewpoint on its own, with what it draws and what each room sees, to find the costly ones.</summary>
    static object PerView(Game game, GameWindow window, Camera cam, List<Transform> views)
    {
        foreach (var z in game.Render.Lighting.Zones.OrderBy(z => z.Name))
        {
            int tris = game
                .Render.Lighting.Batches.Where(b => b.Zone == z)
                .Sum(b => b.Mesh.TriangleCount);
            Console.Error.WriteLine(
                $"{z.Name, -20} {tris, 7} triangles, sees {string.Join(' ', z.Visible.Select(v => v.Name))}"
            );
        }
        // One line per viewpoint, in the order of views; each quality appends its columns, high
        // first.
        var lines = views.Select(v => $"{v.GameObject.Name, -24}").ToArray();
        foreach (int quality in new[] { 1, 0 })
        {
            UseQuality(game, quality);
            for (int k = 0; k < views.Count; k++)
            {
                cam.Transform.Position = views[k].Position;
                cam.Transform.Rotation = views[k].Rotation;
                // An untimed draw after the camera jumps, so that first-time costs at this
                // viewpoint stay out of the five samples.
                window.Draw(game);
                var t = new List<double>();
                for (int i = 0; i < 5; i++)
                    t.Add(Time(() => window.Draw(game)));
                // The counters describe the last of the timed draws; the camera has not moved
                // between them.
                var r = window.Renderer;
                lines[k] +=
                    $" {(quality > 0 ? "high" : "low")} {Percentile(t, 0.5), 6:0.0} ms {r.LastDrawCalls, 4} calls ({r.LastBatches, 3} batches) {r.LastTriangles, 7} triangles ({r.LastBatchTriangles, 7} in batches)";
            }
        }
        foreach (var line in lines)
            Console.Error.WriteLine(line);
        return new { views = views.Count };
    }

    static double Time(Action draw)
    {
        var sw = Stopwatch.StartNew();
        draw();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Nearest-rank percentile, so the result is a measured value and never an average: the median
    /// of 5 is the 3rd smallest, and 0.99 of 96 gives rank 96, the largest. The list must not be
    /// empty, as Clamp throws when its upper bound is -1.
    /// </summary>
    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
