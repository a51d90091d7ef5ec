using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Audio;

/// <summary>
/// Mixes every playing sound for the active camera's ears. Sources in the world are panned with equal power,
/// fall off with distance, grow duller far away and behind, and reach the far ear a fraction of a
/// millisecond late, so that a player can tell where a sound comes from. The master bus is limited softly,
/// so the mix never clips. Without an output device, the game's clock moves the sounds on instead.
/// </summary>
public sealed class Mixer
{
    /// <summary>Voices sounding at once; past this the quietest is dropped.</summary>
    public const int MaxVoices = 48;

    /// <summary>The longest head delay between the ears, in seconds.</summary>
    const float EarDelay = 0.00065f;

    /// <summary>Fade in over 64 samples (1.5 ms), out over twice that.</summary>
    const float FadeStep = 1f / 64;

    readonly Game game;
    readonly List<Voice> voices = [];
    readonly List<AudioSource> pending = [];
    float listenerVolume = 1f;
    float limiterGain = 1f;
    bool driven;
    Vector3 listenerPosition;
    Quaternion listenerRotation = Quaternion.Identity;

    internal Mixer(Game game) => this.game = game;

    public int SampleRate => AudioClip.Rate;

    /// <summary>The master volume, within 0 and 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>While paused nothing advances and the mix is silent (the pause panel, a lost focus).</summary>
    public bool Paused { get; set; }

    /// <summary>Silent and still while the application is in the background, whatever <see cref="Paused"/> says.</summary>
    public bool Suspended { get; internal set; }

    bool Halted => Paused || Suspended;

    /// <summary>How many voices are sounding, one-shots included.</summary>
    public int VoiceCount => voices.Count(v => v.Sounding);

    public Vector3 ListenerPosition => listenerPosition;

    /// <summary>The voices sounding now (for tests of where and how loud).</summary>
    internal IEnumerable<Voice> SoundingVoices => voices.Where(v => v.Sounding);

    /// <summary>The clips sounding now, with the source that plays each (null for a clip at a point).</summary>
    public IEnumerable<(AudioClip clip, AudioSource? source)> Sounding =>
        voices.Where(v => v.Sounding).Select(v => (v.Clip, v.Source));

    /// <summary>Plays a clip once at a point in the world, independent of any source.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = new Voice(clip, null, 1f, loop: false)
        {
            Point = position,
            WorldPosition = position,
            PointVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f,
        };
        Admit(v);
    }

    internal Voice? Start(AudioClip clip, AudioSource source, float scale, bool loop)
    {
        var v = new Voice(clip, source, scale, loop) { WorldPosition = source.Transform.Position };
        return Admit(v) ? v : null;
    }

    internal void Pending(AudioSource source) => pending.Add(source);

    bool Admit(Voice v)
    {
        voices.RemoveAll(x => x.Finished);
        if (voices.Count(x => x.Sounding) >= MaxVoices)
        {
            var quietest = voices.Where(x => x.Sounding).MinBy(Loudness)!;
            if (Loudness(v) < Loudness(quietest))
                return false;
            quietest.Stop();
            voices.Remove(quietest);
        }
        voices.Add(v);
        return true;
    }

    /// <summary>How loud a voice is at the listener, for choosing which to drop.</summary>
    float Loudness(Voice v) =>
        v.Volume * Attenuation(Vector3.Distance(v.WorldPosition, listenerPosition), v);

    static float Attenuation(float distance, Voice v)
    {
        float min = v.MinDistance,
            max = Math.Max(v.MaxDistance, min + 0.01f);
        float placed;
        if (distance <= min)
            placed = 1f;
        else if (distance >= max)
            placed = 0f;
        else
        {
            // Inverse distance, eased to silence at the far end.
            float edge = (max - distance) / (max - min);
            placed = min / distance * MathF.Min(1f, edge * 4f);
        }
        return 1f + (placed - 1f) * v.Spatial;
    }

    /// <summary>Once per frame, after the components: picks up where the sources and the listener are.</summary>
    internal void Tick()
    {
        foreach (var s in pending)
            if (
                s.ActivationPending
                && s.PlayOnActivation
                && s.Clip is not null
                && s.Main is null
                && s.IsActiveAndEnabled
            )
                s.Play();
        pending.Clear();

        var camera = game.Scene is null ? null : Camera.Current(game.Scene);
        if (camera is not null)
        {
            listenerPosition = camera.Transform.Position;
            listenerRotation = camera.Transform.Rotation;
        }
        else
        {
            listenerPosition = Vector3.Zero;
            listenerRotation = Quaternion.Identity;
        }

        // With nothing pulling samples (no device, a test), the clock moves the sounds on so they still end.
        // Once a device mixes, it alone does, even on frames that come faster than its buffers.
        if (!driven && !Halted)
            Advance(game.Clock.UnscaledDeltaTime);

        foreach (var v in voices)
        {
            if (v.Source is { } s)
            {
                if (s.IsDestroyed || s.GameObject.IsDestroyed)
                    v.Stop();
                else
                    v.WorldPosition = s.Transform.Position;
            }
            // Without a device there is nothing to fade out.
            if (v.Stopped && !driven)
                v.Finished = true;
        }
        voices.RemoveAll(x => x.Finished);
    }

    void Advance(float seconds)
    {
        foreach (var v in voices)
        {
            if (v.Finished || v.Paused)
                continue;
            v.Position += v.Pitch * v.Clip.SampleRate * seconds;
            EndIfDone(v);
        }
    }

    static void EndIfDone(Voice v)
    {
        int n = v.Clip.Samples.Length;
        if (v.Loops)
        {
            if (n == 0)
                v.Finished = true;
            else if (v.Position >= n)
                v.Position %= n;
        }
        else if (v.Position >= n + EarDelay * v.Clip.SampleRate + 1)
            v.Finished = true;
    }

    /// <summary>Renders the next frames of every playing voice into left/right pairs, replacing what was there.</summary>
    public void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        driven = true;
        if (Halted)
            return;
        int frames = interleavedStereo.Length / 2;
        if (frames == 0)
            return;
        var inverse = Quaternion.Inverse(listenerRotation);
        foreach (var v in voices)
        {
            if (v.Stopped && v.Paused)
                v.Finished = true; // held silent already: nothing to fade
            else if (!v.Finished && !v.Paused)
                Render(v, interleavedStereo, frames, inverse);
        }
        voices.RemoveAll(x => x.Finished);
        Limit(interleavedStereo[..(frames * 2)]);
    }

    void Render(Voice v, Span<float> output, int frames, Quaternion inverse)
    {
        // Where the sound is, seen from the listener's head.
        var local = Vector3.Transform(v.WorldPosition - listenerPosition, inverse);
        float distance = local.Length();
        float spatial = v.Spatial;
        float pan = distance > 1e-4f ? local.X / distance * spatial : 0f;
        float gain = v.Volume * Attenuation(distance, v);
        float angle = (pan + 1f) * MathF.PI / 4f;
        float targetLeft = gain * MathF.Cos(angle),
            targetRight = gain * MathF.Sin(angle);

        // Far sounds lose their top; sounds behind lose a little more.
        float far = Math.Clamp(distance / Math.Max(v.MaxDistance, 0.01f), 0f, 1f) * spatial;
        float behind = distance > 1e-4f && local.Z < 0 ? -local.Z / distance * spatial : 0f;
        float cutoffHz = 18000f * MathF.Pow(0.12f, far) * (1f - 0.45f * behind);
        float targetCutoff = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        float delaySamples = EarDelay * SampleRate * MathF.Abs(pan);
        float targetDelayLeft = pan > 0 ? delaySamples : 0f,
            targetDelayRight = pan < 0 ? delaySamples : 0f;

        if (!v.Primed)
        {
            v.GainLeft = targetLeft;
            v.GainRight = targetRight;
            v.Cutoff = targetCutoff;
            v.DelayLeft = targetDelayLeft;
            v.DelayRight = targetDelayRight;
            v.Primed = true;
        }

        float inv = 1f / frames;
        float gl = v.GainLeft,
            gr = v.GainRight,
            dl = v.DelayLeft,
            dr = v.DelayRight,
            c = v.Cutoff;
        float dgl = (targetLeft - gl) * inv,
            dgr = (targetRight - gr) * inv,
            ddl = (targetDelayLeft - dl) * inv,
            ddr = (targetDelayRight - dr) * inv,
            dc = (targetCutoff - c) * inv;
        double step = v.Step(SampleRate);
        double rateScale = v.Clip.SampleRate / (double)SampleRate;
        float lowL = v.LowLeft,
            lowR = v.LowRight,
            fade = v.Fade;

        for (int i = 0; i < frames; i++)
        {
            float left = v.Read(v.Position - dl * rateScale);
            float right = v.Read(v.Position - dr * rateScale);
            lowL += (left - lowL) * c;
            lowR += (right - lowR) * c;
            if (v.Stopped)
            {
                fade -= FadeStep / 2;
                if (fade <= 0f)
                {
                    v.Finished = true;
                    break;
                }
            }
            else if (fade < 1f)
                fade = MathF.Min(1f, fade + FadeStep);
            output[2 * i] += lowL * gl * fade;
            output[2 * i + 1] += lowR * gr * fade;
            gl += dgl;
            gr += dgr;
            dl += ddl;
            dr += ddr;
            c += dc;
            v.Position += step;
            if (!v.Loops && v.Position >= v.Clip.Samples.Length + EarDelay * v.Clip.SampleRate + 1)
            {
                v.Finished = true;
                break;
            }
        }
        if (v.Loops && v.Clip.Samples.Length > 0)
            v.Position %= v.Clip.Samples.Length;
        else if (v.Clip.Samples.Length == 0)
            v.Finished = true;

        v.GainLeft = targetLeft;
        v.GainRight = targetRight;
        v.DelayLeft = targetDelayLeft;
        v.DelayRight = targetDelayRight;
        v.Cutoff = targetCutoff;
        v.LowLeft = lowL;
        v.LowRight = lowR;
        v.Fade = fade;
    }

    /// <summary>
    /// The master bus: the listener's volume, a peak follower that pulls loud passages down, and a soft knee
    /// above 0.9 so that no sample ever reaches full scale.
    /// </summary>
    void Limit(Span<float> buffer)
    {
        const float threshold = 0.8f;
        float release = 1f - MathF.Exp(-1f / (0.15f * SampleRate));
        float g = limiterGain;
        for (int i = 0; i + 1 < buffer.Length; i += 2)
        {
            float l = buffer[i] * listenerVolume,
                r = buffer[i + 1] * listenerVolume;
            if (!float.IsFinite(l))
                l = 0f;
            if (!float.IsFinite(r))
                r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = peak * g > threshold ? threshold / peak : 1f;
            g = wanted < g ? wanted : g + (1f - g) * release;
            buffer[i] = SoftKnee(l * g);
            buffer[i + 1] = SoftKnee(r * g);
        }
        limiterGain = g;
    }

    static float SoftKnee(float x)
    {
        const float knee = 0.9f;
        float a = MathF.Abs(x);
        if (a <= knee)
            return x;
        float over = (a - knee) / (1f - knee);
        return MathF.CopySign(knee + (1f - knee) * MathF.Tanh(over) * 0.98f, x);
    }
}
