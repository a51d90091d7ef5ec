using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;

namespace Nightlatch.Lab;

/// <summary>Writes every sound of the game as a WAV file.</summary>
public static class Sounds
{
    public static (bool ok, object result) Run(string dir)
    {
        Directory.CreateDirectory(dir);
        int n = 0;
        foreach (var clip in SoundBank.All())
        {
            Wav.Write(Path.Combine(dir, clip.Name + ".wav"), clip);
            n++;
        }
        return (n > 0, new { sounds = n });
    }
}
