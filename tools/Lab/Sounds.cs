using System.Diagnostics;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;

namespace Nightlatch.Lab;

/// <summary>
/// Writes every sound of the game as a WAV file, or only those whose names start with one of the given
/// prefixes, and says how long each took to make and how long it lasts.
/// </summary>
public static class Sounds
{
    public static (bool ok, object result) Run(string dir, string[] prefixes)
    {
        Directory.CreateDirectory(dir);
        var made = new List<object>();
        foreach (var name in SoundBank.Names)
        {
            if (
                prefixes.Length > 0
                && !prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal))
            )
                continue;
            var watch = Stopwatch.StartNew();
            var clip = SoundBank.Render(name);
            watch.Stop();
            Wav.Write(Path.Combine(dir, clip.Name + ".wav"), clip);
            made.Add(
                new
                {
                    name,
                    seconds = Math.Round(clip.Length, 2),
                    renderMs = watch.ElapsedMilliseconds,
                    peak = Math.Round(clip.Samples.Max(MathF.Abs), 3),
                }
            );
        }
        return (made.Count > 0, new { sounds = made.Count, made });
    }
}
