namespace Nightlatch.Engine.Scenes;

/// <summary>The game's one random source; a seed gives the same run every time.</summary>
public sealed class GameRandom(int seed)
{
    readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An integer from <paramref name="min"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
