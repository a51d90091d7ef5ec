namespace Nightlatch.Engine.Audio;

/// <summary>A mono sound in memory, as floats from -1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.Rate)
{
    public const int Rate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
