using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Audio;

/// <summary>
/// Plays clips from its object's place. Set to play on activation, it plays each time its object is shown
/// and stops when it is hidden. Its volume stays within 0 and 1.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnActivation { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>0 is heard the same everywhere (music, the player's own sounds); 1 is fully placed in the world.</summary>
    public float Spatial { get; set; } = 1f;

    /// <summary>Full volume up to this distance, then falling off to silence at <see cref="MaxDistance"/>.</summary>
    public float MinDistance { get; set; } = 2f;

    public float MaxDistance { get; set; } = 40f;

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool IsPlaying { get; internal set; }

    public void Play() { }

    public void Stop() { }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
}
