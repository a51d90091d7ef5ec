using System.Diagnostics;
using Nightlatch.Lab;

namespace Nightlatch.Tests.Desktop;

/// <summary>Run on their own once the others are done: a game in a window under a software renderer needs the
/// machine to itself to draw enough frames for its keys to move it.</summary>
[CollectionDefinition(nameof(WindowTests), DisableParallelization = true)]
public sealed class WindowCollection;

/// <summary>Opens the real game window on a virtual display, presses real keys and sees the view change.</summary>
[Trait("Category", "Window")]
[Collection(nameof(WindowTests))]
public sealed class WindowTests : IDisposable
{
    readonly string config = Path.Combine(
        Path.GetTempPath(),
        "nightlatch-window-" + Guid.NewGuid().ToString("N")
    );

    public void Dispose()
    {
        if (Directory.Exists(config))
            Directory.Delete(config, recursive: true);
    }

    static string Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30000);
        return output.Trim();
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneSentenceAndEndsWithCodeOne()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Nightlatch.Desktop.dll") },
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_CONFIG_HOME"] = config;
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30000));
        Assert.Equal(1, game.ExitCode);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    [Fact]
    public void WalkingAndTurningWithRealKeysChangesTheView()
    {
        using var display = VirtualDisplay.Ensure(1280, 720, forceNew: true);
        var exe = Path.Combine(AppContext.BaseDirectory, "Nightlatch.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { exe },
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_CONFIG_HOME"] = config;
        using var game = Process.Start(start)!;
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            var window = Run(
                "xdotool",
                "search",
                "--sync",
                "--onlyvisible",
                "--name",
                "Nightlatch"
            );
            Assert.False(string.IsNullOrEmpty(window), "the window did not appear");
            var id = window.Split('\n')[0];
            // The first frames come once the game has started; allow a slow machine time for that.
            var before = XwdImage.Grab(display.Name, id);
            for (int i = 0; i < 40 && before.MeanBrightness <= 3 && !game.HasExited; i++)
            {
                Thread.Sleep(500);
                before = XwdImage.Grab(display.Name, id);
            }
            // The first morning fades in from black and hands the controls over 8 s after the start; wait
            // until the picture holds still, which on a busy machine comes later than that.
            Thread.Sleep(3000);
            before = XwdImage.Grab(display.Name, id);
            for (int i = 0; i < 30 && !game.HasExited; i++)
            {
                Thread.Sleep(1000);
                var next = XwdImage.Grab(display.Name, id);
                bool still = next.DifferenceFrom(before) < 0.5;
                before = next;
                if (still && before.MeanBrightness > 3)
                    break;
            }
            // A busy machine draws few frames a second and the game's clock keeps to them, so a fade can look
            // still between two grabs before it has ended: give the morning its last seconds too.
            Thread.Sleep(5000);
            before = XwdImage.Grab(display.Name, id);
            Assert.False(game.HasExited, "the game ended on its own");
            Assert.True(
                before.MeanBrightness > 3,
                $"the view is black ({before.MeanBrightness:F2}, {before.Width}x{before.Height}, window {id})"
            );

            Run("xdotool", "mousemove", "--window", id, "640", "360");
            Run("xdotool", "keydown", "--window", id, "w");
            Thread.Sleep(1500);
            Run("xdotool", "keyup", "--window", id, "w");
            Run("xdotool", "mousemove_relative", "--", "160", "0");
            Thread.Sleep(800);
            var after = XwdImage.Grab(display.Name, id);

            Assert.False(game.HasExited, "the game ended while it was played");
            Assert.True(
                after.DifferenceFrom(before) > 4,
                $"the view hardly changed ({after.DifferenceFrom(before):F2})"
            );
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(5000);
            }
        }
    }
}
