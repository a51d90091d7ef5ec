/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, its
 * error output, its settings files and pictures of its window. CentresOf starts a scene inside the
 * test process to learn where the buttons lie, and Window then sends xdotool clicks and keys there
 * and grabs the picture. The long test is one chain of steps, each relying on the page the last
 * one opened, so waits and order matter. Both tests point the game at the temporary config folder,
 * which Dispose removes.
 */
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
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and the game starts
    /// without earlier settings.
    /// </summary>
    readonly string config = Path.Combine(
        Path.GetTempPath(),
        "nightlatch-window-" + Guid.NewGuid().ToString("N")
    );

    public void Dispose()
    {
        // The game may have ended before writing anything, and Delete throws on a missing folder.
        if (Directory.Exists(config))
            Directory.Delete(config, recursive: true);
    }

    /// <summary>
    /// Runs a tool and returns its trimmed standard output; the exit code is not looked at. The
    /// tool inherits this process's environment, and with it the display to talk to.
    /// </summary>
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
        // Read to the end before waiting, since a process blocked on a full output pipe would
        // never exit.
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
        // The child inherits the environment, so both variables must go or it would open a window
        // on the machine's own display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_CONFIG_HOME"] = config;
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30000));
        Assert.Equal(1, game.ExitCode);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line: a stack trace or an extra warning fails the test.
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    /// <summary>Where controls of a scene lie in a 1280×720 window, found from the scene itself.</summary>
    static (int x, int y)[] CentresOf(string scene, params string[] controls)
    {
        var game = Nightlatch.Content.GameContent.Start(
            new Nightlatch.Engine.Scenes.GameOptions
            {
                Log = Nightlatch.Engine.Scenes.Log.Silent(),
            },
            scene
        );
        // Set before asking for rectangles, as the centres must match the size of the real window.
        game.Ui.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        // The results keep the order of the names given, and callers pick them by index. A name
        // not in the scene throws in First.
        return
        [
            .. controls
                .Select(c =>
                    game.Ui.ScreenRect(
                        game.Scene.Objects.First(o => o.Name == c)
                            .Get<Nightlatch.Engine.Ui.UiRect>()!
                    )
                )
                .Select(r => ((int)r.Center.X, (int)r.Center.Y)),
        ];
    }

    /// <summary>
    /// Drives one window of a running game. It only watches the process; starting and ending it is
    /// the test's job.
    /// </summary>
    sealed class Window(string display, string id, Process game)
    {
        public XwdImage Grab() => XwdImage.Grab(display, id);

        public void Click((int x, int y) at)
        {
            // With --window the position counts from the window's corner, which is how CentresOf
            // gives it.
            Run("xdotool", "mousemove", "--window", id, at.x.ToString(), at.y.ToString());
            Thread.Sleep(300);
            // A click shorter than a frame is lost: hold the button down for a while.
            Run("xdotool", "mousedown", "1");
            Thread.Sleep(150);
            Run("xdotool", "mouseup", "1");
            Thread.Sleep(300);
        }

        public void Key(string key)
        {
            Run("xdotool", "keydown", "--window", id, key);
            // Held down for the same reason as the mouse button: the game has to see the key
            // during a frame.
            Thread.Sleep(120);
            Run("xdotool", "keyup", "--window", id, key);
            Thread.Sleep(300);
        }

        /// <summary>Waits up to <paramref name="seconds"/> for a condition, failing with what was awaited.</summary>
        public void Await(string what, Func<bool> condition, int seconds)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            // The condition is tried before the checks, so one already met passes at once. A game
            // that has ended fails straight away and does not use up the time.
            while (!condition())
            {
                Assert.False(game.HasExited, $"the game ended while waiting for {what}");
                Assert.True(DateTime.UtcNow < deadline, $"waited {seconds} s in vain for {what}");
                Thread.Sleep(250);
            }
        }

        /// <summary>Waits until the picture holds still between two grabs a second apart.</summary>
        public XwdImage Still(int seconds)
        {
            var before = Grab();
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(1000);
                var next = Grab();
                // Each grab is compared with the one before it and not with the first, so a slow
                // fade keeps the wait going as long as it changes enough each second.
                bool still = next.DifferenceFrom(before) < 0.5;
                before = next;
                // A black screen also holds still, so stillness counts only above brightness 3.
                // When time runs out the last grab is returned without failing, and the caller has
                // to judge it.
                if (still && before.MeanBrightness > 3)
                    break;
            }
            return before;
        }
    }

    [Fact]
    public void A_first_launch_is_played_with_real_keys_and_clicks_from_the_consent_into_the_house_and_out_again()
    {
        // Worked out before the game is launched, so that starting these scenes does not compete
        // with it for the machine.
        var menu = CentresOf(
            "Menu",
            "AcceptGdprButton",
            "DiffNormalToggle",
            "TipGoOn",
            "QuitButton"
        );
        var (allow, normal, tipPlay, quit) = (menu[0], menu[1], menu[2], menu[3]);
        var house = CentresOf("Scene", "BackToMenuButton", "AreYouSureYes");
        var (back, leave) = (house[0], house[1]);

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
        // Drains both pipes in the background; left unread, they could fill up and stall the game.
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var settingsFile = Path.Combine(config, "nightlatch", "settings.json");
        // Gives an empty text until the file exists, so the waits below simply go on.
        string Stored() => File.Exists(settingsFile) ? File.ReadAllText(settingsFile) : "";
        try
        {
            // Waits for the window to show and takes the first id if several are listed.
            var id = Run("xdotool", "search", "--sync", "--onlyvisible", "--name", "Nightlatch")
                .Split('\n')[0];
            Assert.False(string.IsNullOrEmpty(id), "the window did not appear");
            var w = new Window(display.Name, id, game);

            // The splash, then the study behind the consent question: the first page is much brighter.
            w.Await("the splash's words", () => w.Grab().MeanBrightness > 1, 60);
            // The menu is recognised by being 4 brighter than the splash measured here, so this
            // must be grabbed while the splash is still up.
            double splash = w.Grab().MeanBrightness;
            w.Await("the menu", () => w.Grab().MeanBrightness > splash + 4, 60);
            Thread.Sleep(1500);
            w.Click(allow);
            w.Await(
                "the consent answer to be stored",
                () => Stored().Contains("\"GDPRoption\": 1"),
                20
            );
            Assert.Contains(
                "\"consent\": 1",
                File.ReadAllText(Path.Combine(config, "nightlatch", "adverts.json"))
            );

            // Play with Enter once the buttons are in; the options follow the camera.
            Thread.Sleep(2500);
            // Taken before the key press, as the picture the options page must differ from.
            var beforePlay = w.Grab();
            w.Key("Return");
            w.Await("the options page", () => w.Grab().DifferenceFrom(beforePlay) > 4, 20);
            Thread.Sleep(2000);
            // Choosing a difficulty writes it to the settings, which proves that the click landed
            // before the test goes on.
            w.Click(normal);
            w.Await(
                "the difficulty to be stored",
                () => Stored().Contains("\"DifficultyData\": 1"),
                20
            );
            w.Key("Return");
            Thread.Sleep(800);
            w.Key("Return");
            Thread.Sleep(800);
            w.Click(tipPlay);

            // The house writes the unset sensitivity as 150 when it starts.
            w.Await("the house", () => Stored().Contains("\"SensSlideData\": 150"), 120);
            Thread.Sleep(4000);
            // Used here as a wait for the view to settle; the picture to compare with is grabbed
            // afresh after five more seconds.
            var before = w.Still(40);
            Thread.Sleep(5000);
            before = w.Grab();
            Assert.True(
                before.MeanBrightness > 3,
                $"the view is black ({before.MeanBrightness:F2})"
            );
            Run("xdotool", "mousemove", "--window", id, "640", "360");
            // Walks forward for a second and a half, then turns with the mouse; the two together
            // must change the view.
            Run("xdotool", "keydown", "--window", id, "w");
            Thread.Sleep(1500);
            Run("xdotool", "keyup", "--window", id, "w");
            // The bare -- ends xdotool's options, so a negative distance could be given too.
            Run("xdotool", "mousemove_relative", "--", "160", "0");
            Thread.Sleep(800);
            var after = w.Grab();
            Assert.True(
                after.DifferenceFrom(before) > 4,
                $"the view hardly changed ({after.DifferenceFrom(before):F2})"
            );

            // Esc pauses: the picture holds still under the panel.
            w.Key("Escape");
            Thread.Sleep(1500);
            var paused = w.Grab();
            Thread.Sleep(1500);
            // The film grain moves on its own; nothing else may.
            var later = w.Grab();
            // The bar of 2.5 lies above what the grain causes and below the 4 asked of real
            // movement earlier.
            Assert.True(
                later.DifferenceFrom(paused) < 2.5,
                $"the game went on behind the pause panel ({later.DifferenceFrom(paused):F2})"
            );
            // Leaving takes two clicks, the button on the pause panel and then the yes to its
            // question.
            w.Click(back);
            Thread.Sleep(800);
            w.Click(leave);

            // Back in the menu, whose buttons come after the camera's way in; quit behind the bars.
            Thread.Sleep(6000);
            w.Click(quit);
            Assert.True(game.WaitForExit(30000), "the game did not quit");
            // Code 0 tells a proper quit from a crash, which would also end the process.
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // Reached with the game still running when a step above failed. Disposing a Process
            // does not end it, so it is killed with its children, and waited for so that the
            // config folder is no longer in use when Dispose deletes it.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(5000);
            }
        }
    }
}
