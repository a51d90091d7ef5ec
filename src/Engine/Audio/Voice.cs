using System.Numerics;

namespace Nightlatch.Engine.Audio;

/// <summary>One clip sounding in the mixer: from a source, or a one-shot left at a point.</summary>
internal sealed class Voice(AudioClip clip, AudioSource? source, float scale, bool loop)
{
    public readonly AudioClip Clip = clip;
    public readonly AudioSource? Source = source;
    public readonly float Scale = scale;
    public readonly bool Loop = loop;

    /// <summary>Read head in the clip's samples.</summary>
    public double Position;
    public bool Paused;

    /// <summary>Asked to stop: silent to the game at once, faded out over a few samples in the mix.</summary>
    public bool Stopped;

    /// <summary>Rendered to its end and ready to be dropped.</summary>
    public bool Finished;

    /// <summary>A few milliseconds of fade at the start and on stopping, so nothing clicks in or out.</summary>
    public float Fade;

    public bool Sounding => !Stopped && !Finished;

    public void Stop() => Stopped = true;

    // Placement for a voice without a source.
    public Vector3 Point;
    public float PointVolume = 1f;

    // Picked up once per frame from the source's object.
    public Vector3 WorldPosition;

    // Smoothed between mixes so that moving sounds never step.
    public float GainLeft,
        GainRight,
        DelayLeft,
        DelayRight,
        Cutoff = 1f;
    public bool Primed;

    // Filter state, one per ear.
    public float LowLeft,
        LowRight;

    public float Volume => Source is null ? PointVolume : Source.Volume * Scale;
    public float Pitch => Source?.Pitch ?? 1f;
    public float Spatial => Source?.Spatial ?? 1f;
    public float MinDistance => Source?.MinDistance ?? 2f;
    public float MaxDistance => Source?.MaxDistance ?? 40f;

    /// <summary>Whether the loop flag is live: a source's Loop may change while its clip plays.</summary>
    public bool Loops => Source is not null && Source.Main == this ? Source.Loop : Loop;

    public double Step(int outputRate) => Pitch * Clip.SampleRate / (double)outputRate;

    /// <summary>The clip at a fractional place, wrapping when looping, silent outside it.</summary>
    public float Read(double at)
    {
        var s = Clip.Samples;
        int n = s.Length;
        if (n == 0)
            return 0f;
        if (Loops)
        {
            at %= n;
            if (at < 0)
                at += n;
        }
        else if (at < 0 || at >= n)
            return 0f;
        int i = (int)at;
        float f = (float)(at - i);
        int j = i + 1;
        float b = j < n ? s[j] : (Loops ? s[0] : 0f);
        return s[i] + (b - s[i]) * f;
    }
}
