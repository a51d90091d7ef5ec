/*
 * Gives the process an X display to draw on, reusing the one named by DISPLAY or starting an Xvfb
 * server on an unused number. Ensure is the way in: it hands back an object that owns the server
 * it started, or owns nothing when a display was already there. DISPLAY is process-wide state,
 * changed once the wait for the server ends and put back by Dispose, so windows should be opened
 * between the two.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nightlatch.Lab;

/// <summary>Starts a virtual X display when there is none, and stops it again.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    // The window library reads the process environment, which Environment.SetEnvironmentVariable leaves alone here.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNative(string name);

    /// <summary>
    /// Keeps the managed and the native copy of DISPLAY in step; null removes the variable from
    /// both.
    /// </summary>
    static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null)
            UnsetNative("DISPLAY");
        else
            SetNative("DISPLAY", value, 1);
    }

    /// <summary>
    /// Null when an existing display was borrowed, which makes Dispose leave both it and DISPLAY
    /// alone.
    /// </summary>
    readonly Process? server;
    readonly string? previous;

    VirtualDisplay(Process? server, string? previous)
    {
        this.server = server;
        this.previous = previous;
    }

    /// <summary>The display in use: the current one, or a new virtual one of the given size.</summary>
    public static VirtualDisplay Ensure(int width = 1280, int height = 720, bool forceNew = false)
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!forceNew && !string.IsNullOrEmpty(current))
            return new VirtualDisplay(null, current);
        // Starting from the process id spreads parallel runs over 90 to 139: id 1234 starts at
        // 124.
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var start = new ProcessStartInfo("Xvfb")
            {
                ArgumentList =
                {
                    $":{n}",
                    "-screen",
                    "0",
                    $"{width}x{height}x24",
                    "-nolisten",
                    "tcp",
                    "-noreset",
                },
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            Process p;
            try
            {
                p = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException(
                    "No display, and Xvfb is not installed to make one."
                );
            }
            // Both redirected pipes must be drained, or a full one would block the server.
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // The socket file appears once the server is listening; an early exit ends the wait
            // too.
            while (
                DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")
            )
                Thread.Sleep(50);
            // The server quit, as when another process took the number after the check above, so
            // the next is tried.
            if (p.HasExited)
                continue;
            SetDisplay($":{n}");
            return new VirtualDisplay(p, current);
        }
        throw new InvalidOperationException("Could not start a virtual display.");
    }

    public string Name => Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    public void Dispose()
    {
        if (server is null)
            return;
        try
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        SetDisplay(previous);
    }
}
