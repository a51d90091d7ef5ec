using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Animation;

public enum Ease
{
    Linear,

    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,
}

/// <summary>One animated property of one object under the animator, given as keys in time.</summary>
public abstract class Track(string path)
{
    /// <summary>Names from the animator's object down to the target, joined by '/'. Empty for the object itself.</summary>
    public string Path { get; } = path;

    internal abstract int Property { get; }
}

public sealed class Vector3Track(
    string path,
    TrackProperty property,
    (float time, Vector3 value)[] keys,
    Ease ease
) : Track(path)
{
    public TrackProperty Target { get; } = property;
    public (float time, Vector3 value)[] Keys { get; } = keys;
    public Ease Ease { get; } = ease;
    internal override int Property => (int)Target;

    public Vector3 Sample(float t)
    {
        var k = Keys;
        if (t <= k[0].time)
            return k[0].value;
        for (int i = 1; i < k.Length; i++)
            if (t <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                float u = span <= 0 ? 1 : (t - k[i - 1].time) / span;
                if (Ease == Ease.Smooth)
                    u = u * u * (3 - 2 * u);
                return Vector3.Lerp(k[i - 1].value, k[i].value, u);
            }
        return k[^1].value;
    }

    public Quaternion SampleRotation(float t)
    {
        var k = Keys;
        if (t <= k[0].time)
            return Euler.ToQuaternion(k[0].value);
        for (int i = 1; i < k.Length; i++)
            if (t <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                float u = span <= 0 ? 1 : (t - k[i - 1].time) / span;
                if (Ease == Ease.Smooth)
                    u = u * u * (3 - 2 * u);
                return Quaternion.Slerp(
                    Euler.ToQuaternion(k[i - 1].value),
                    Euler.ToQuaternion(k[i].value),
                    u
                );
            }
        return Euler.ToQuaternion(k[^1].value);
    }
}

/// <summary>Shows or hides an object at set times.</summary>
public sealed class ActiveTrack(string path, (float time, bool active)[] keys) : Track(path)
{
    public (float time, bool active)[] Keys { get; } = keys;
    internal override int Property => 3;

    public bool Sample(float t)
    {
        bool v = Keys[0].active;
        foreach (var (time, active) in Keys)
            if (t >= time)
                v = active;
        return v;
    }
}

public enum TrackProperty
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
}

/// <summary>A call at a moment of a clip: a footstep, a sound, a hit.</summary>
public sealed record ClipEvent(float Time, string Name, Action<GameObject> Run);

/// <summary>
/// A named animation: tracks that move, turn, scale or show parts of an object, and events at set times.
/// A clip is data and may be shared by many objects.
/// </summary>
public sealed class Clip
{
    readonly List<Track> tracks = [];
    readonly List<ClipEvent> events = [];

    public Clip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(length, 1e-4f);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<Track> Tracks => tracks;
    public IReadOnlyList<ClipEvent> Events => events;

    public Clip Move(string path, Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new Vector3Track(path, TrackProperty.Position, Sorted(keys), ease));

    /// <summary>Keys are angles in degrees.</summary>
    public Clip Turn(string path, Ease ease, params (float time, Vector3 degrees)[] keys) =>
        Add(new Vector3Track(path, TrackProperty.Rotation, Sorted(keys), ease));

    public Clip Scale(string path, Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new Vector3Track(path, TrackProperty.Scale, Sorted(keys), ease));

    public Clip Show(string path, params (float time, bool active)[] keys) =>
        Add(new ActiveTrack(path, keys.OrderBy(k => k.time).ToArray()));

    public Clip Event(float time, string name, Action<GameObject> run)
    {
        events.Add(new ClipEvent(Math.Clamp(time, 0, Length), name, run));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    Clip Add(Track t)
    {
        tracks.Add(t);
        return this;
    }

    static (float, Vector3)[] Sorted((float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one key");
        return keys.OrderBy(k => k.time).ToArray();
    }
}
