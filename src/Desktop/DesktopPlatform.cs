/*
 * Hands an https address to the operating system's own opener as a separate process; a refused
 * address or failed start becomes a logged warning and false.
 */
using System.Diagnostics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Desktop;

/// <summary>What the game asks of the desktop it runs on.</summary>
public sealed class DesktopPlatform(Log log) : IPlatform
{
    /// <summary>Opens an https address through the system's launcher, never through a shell.</summary>
    public bool OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            log.Warn($"Not opening '{url}': only https addresses are opened.");
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("explorer.exe") { ArgumentList = { uri.AbsoluteUri } }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
                {
                    ArgumentList = { uri.AbsoluteUri },
                };
            start.UseShellExecute = false;
            // Disposing p releases only this handle; the launcher keeps running.
            using var p = Process.Start(start);
            // True means the launcher started: its exit code is not awaited, so the page may still
            // not open.
            return p is not null;
        }
        catch (Exception e)
            when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
