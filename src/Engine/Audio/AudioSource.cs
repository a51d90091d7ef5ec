using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Audio;

/// <summary>
/// Plays clips from its object's place. Set to play on activation, it plays each time its object is shown
/// and stops when it is hidden. Its volume stays within 0 and 1.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    float spatial = 1f;
    float minDistance = 2f;
    float maxDistance = 40f;

    // The clip started by Play; one-shots are separate voices that only Stop ends.
    internal Voice? Main;
    internal readonly List<Voice> OneShots = [];

    // Shown before its clip or flag was set (Add then configure): the mixer plays it at the end of the frame.
    internal bool ActivationPending;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnActivation { get; set; }

    /// <summary>Playback speed: 1 is as recorded, 0.5 an octave lower. Kept within 0 and 4.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 1f;
    }

    /// <summary>0 is heard the same everywhere (music, the player's own sounds); 1 is fully placed in the world.</summary>
    public float Spatial
    {
        get => spatial;
        set => spatial = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Full volume up to this distance, then falling off to silence at <see cref="MaxDistance"/>.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 2f;
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 40f;
    }

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Whether the clip started by <see cref="Play"/> is sounding; one-shots do not count, nor a pause.</summary>
    public bool IsPlaying => Main is { Sounding: true, Paused: false };

    public bool IsPaused => Main is { Sounding: true, Paused: true };

    /// <summary>Where the played clip is, in seconds; setting it seeks.</summary>
    public new float Time
    {
        get => Main is { Sounding: true } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;
        set
        {
            if (Main is { Sounding: true } v && float.IsFinite(value))
                v.Position = Math.Clamp(value * v.Clip.SampleRate, 0, v.Clip.Samples.Length);
        }
    }

    /// <summary>Starts the clip from the beginning, replacing what Play started before.</summary>
    public void Play()
    {
        ActivationPending = false;
        StopMain();
        if (Clip is null || GameObject is null || !IsActiveAndEnabled)
            return;
        Main = Game.Audio.Start(Clip, this, 1f, Loop);
    }

    /// <summary>Stops the played clip and every one-shot of this source.</summary>
    public void Stop()
    {
        ActivationPending = false;
        StopMain();
        foreach (var v in OneShots)
            v.Stop();
        OneShots.Clear();
    }

    public void Pause()
    {
        if (Main is { Sounding: true } v)
            v.Paused = true;
    }

    public void UnPause()
    {
        if (Main is { Sounding: true } v)
            v.Paused = false;
    }

    /// <summary>Plays a clip once over whatever this source is playing; several may overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (GameObject is null || !IsActiveAndEnabled)
            return;
        OneShots.RemoveAll(v => !v.Sounding);
        var scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 0f;
        var voice = Game.Audio.Start(clip, this, scale, loop: false);
        if (voice is not null)
            OneShots.Add(voice);
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnActivation)
        {
            ActivationPending = true;
            Game.Audio.Pending(this);
            return;
        }
        if (Clip is not null)
            Play();
        else
        {
            ActivationPending = true;
            Game.Audio.Pending(this);
        }
    }

    protected internal override void OnDisable() => Stop();

    void StopMain()
    {
        Main?.Stop();
        Main = null;
    }
}
