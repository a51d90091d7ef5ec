/*
 * Advances the active clips of one animator, blends them by weight and writes the result to the
 * transforms of its object and children. Play, CrossFade and Stop only change the states in the
 * active list, though Play also poses the object at once. Advance then moves weights and times on,
 * fires clip events, calls Apply to blend and write, and last drops clips that have faded out.
 * Apply samples active clips only, so a state outside that list has no effect on the pose.
 */
using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Animation;

/// <summary>The playing state of one clip on one animator.</summary>
public sealed class ClipState
{
    internal ClipState(Clip clip) => Clip = clip;

    public Clip Clip { get; }
    public string Name => Clip.Name;

    /// <summary>Playback speed; 1 is as authored.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Seconds into the clip. Advance wraps it for a loop and stops it at the clip's length
    /// otherwise.
    /// </summary>
    public float Time { get; set; }
    public float Weight { get; internal set; }
    internal float TargetWeight;
    /// <summary>
    /// Weight change per second: a fade of 0.5 s gives 2, so a dt of 0.1 moves the weight by 0.2.
    /// Positive infinity completes the fade in one Advance.
    /// </summary>
    internal float FadeRate;
    internal bool Playing;
}

/// <summary>
/// Plays clips on an object and its children. Playing or cross-fading the clip that already plays does not
/// rewind it; a clip that plays once holds its last pose and then no longer counts as playing.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, ClipState> states = new(StringComparer.Ordinal);
    readonly Dictionary<(string path, int prop), Transform?> targets = [];
    readonly List<ClipState> active = [];

    public Animator(params Clip[] clips)
    {
        foreach (var c in clips)
            AddClip(c);
    }

    public IEnumerable<string> ClipNames => states.Keys;

    public void AddClip(Clip clip) => states[clip.Name] = new ClipState(clip);

    public bool HasClip(string name) => states.ContainsKey(name);

    /// <summary>The state of a clip, to read its time or set its speed. A missing clip is reported and yields a stand-in.</summary>
    public ClipState this[string name] => State(name) ?? new ClipState(new Clip(name, 1));

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.Playing;

    public bool IsPlayingAny => active.Any(s => s.Playing);

    /// <summary>Plays a clip alone, at once.</summary>
    public void Play(string name)
    {
        var s = State(name);
        if (s is null)
            return;
        // Clearing Playing matters beyond this call: Begin rewinds only a state that is not
        // playing, so these clips start from 0 when next asked for.
        foreach (var other in active)
            if (other != s)
            {
                other.Playing = false;
                other.Weight = 0;
            }
        active.RemoveAll(o => o != s);
        Begin(s);
        s.Weight = s.TargetWeight = 1;
        s.FadeRate = 0;
        // Poses the object now rather than at the next Advance. No events fire here, as only
        // Advance runs them.
        Apply();
    }

    /// <summary>Blends to a clip over <paramref name="fadeSeconds"/>, fading every other clip out.</summary>
    public void CrossFade(string name, float fadeSeconds = 0.3f)
    {
        var s = State(name);
        if (s is null)
            return;
        float rate = fadeSeconds <= 0 ? float.PositiveInfinity : 1f / fadeSeconds;
        foreach (var other in active)
            if (other != s)
            {
                // The others stay in the list with Playing untouched, so they keep moving while
                // they fade.
                other.TargetWeight = 0;
                other.FadeRate = rate;
            }
        // Must be read before Begin, which adds the state to the list.
        bool wasActive = active.Contains(s);
        Begin(s);
        // A clip caught while still fading out keeps its weight, say 0.4, and climbs from there,
        // so the pose does not jump.
        if (!wasActive || s.Weight <= 0)
            s.Weight = rate == float.PositiveInfinity ? 1 : 0;
        s.TargetWeight = 1;
        s.FadeRate = rate;
    }

    /// <summary>
    /// Nothing is written to the transforms, so the object keeps the pose it last had.
    /// </summary>
    public void Stop()
    {
        foreach (var s in active)
        {
            s.Playing = false;
            s.Weight = 0;
        }
        active.Clear();
    }

    public void Stop(string name)
    {
        if (!states.TryGetValue(name, out var s))
            return;
        s.Playing = false;
        s.Weight = 0;
        active.Remove(s);
    }

    protected internal override void Awake() => Game.Animations.Register(this);

    protected internal override void OnDestroy() => Game.Animations.Unregister(this);

    ClipState? State(string name)
    {
        if (states.TryGetValue(name, out var s))
            return s;
        Scene.MissingClips.Add($"{GameObject.Name}: {name}");
        return null;
    }

    void Begin(ClipState s)
    {
        if (!s.Playing)
        {
            s.Time = 0;
            s.Playing = true;
        }
        if (!active.Contains(s))
            active.Add(s);
    }

    internal void Advance(float dt)
    {
        if (active.Count == 0)
            return;
        // An index loop, because an event run by FireEvents may call Play or Stop and change this
        // list, which would make a foreach throw.
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Weight != s.TargetWeight)
            {
                // Infinity times a dt of 0 would be NaN, so an instant fade uses 1, enough to
                // cross the whole weight range.
                float step = float.IsPositiveInfinity(s.FadeRate) ? 1 : s.FadeRate * dt;
                s.Weight =
                    s.Weight < s.TargetWeight
                        ? Math.Min(s.TargetWeight, s.Weight + step)
                        : Math.Max(s.TargetWeight, s.Weight - step);
            }
            if (!s.Playing)
                continue;
            float before = s.Time;
            float after = before + dt * s.Speed;
            FireEvents(s, before, after);
            if (s.Clip.Loop)
                s.Time = after % s.Clip.Length;
            else if (after >= s.Clip.Length)
            {
                // The state stays in the list while its target weight is 1, so Apply keeps writing
                // this last pose, and the cleared flag lets the next Play rewind it.
                s.Time = s.Clip.Length;
                s.Playing = false;
            }
            else
                s.Time = after;
        }
        Apply();
        // A faded-out clip, and a finished one-shot that holds its pose, leave the blend.
        active.RemoveAll(s => s.Weight <= 0 && s.TargetWeight <= 0);
    }

    void FireEvents(ClipState s, float before, float after)
    {
        // A speed of zero or below fires no events.
        if (s.Clip.Events.Count == 0 || after <= before)
            return;
        float len = s.Clip.Length;
        // Events in (before, after], wrapping for loops.
        for (float offset = 0; offset < after; offset += len)
        {
            foreach (var e in s.Clip.Events)
            {
                float t = e.Time + offset;
                // The start is excluded so that an event on a frame boundary fires once; time 0 is
                // let in when the clip begins there. In a loop of length 1 going from 0.9 to 1.2,
                // an event at 0.1 is missed at offset 0 and fires at offset 1, as 1.1.
                if ((t > before || (before == 0 && t == 0)) && t <= after)
                    e.Run(GameObject);
            }
            if (!s.Clip.Loop)
                break;
        }
    }

    void Apply()
    {
        // Each animated property takes the weighted blend of the clips that drive it.
        var sums = new Dictionary<(string, int), (Vector3 v, Quaternion q, float w)>();
        foreach (var s in active)
        {
            if (s.Weight <= 0)
                continue;
            foreach (var track in s.Clip.Tracks)
            {
                var key = (track.Path, track.Property);
                sums.TryGetValue(key, out var acc);
                switch (track)
                {
                    case Vector3Track vt when vt.Target == TrackProperty.Rotation:
                        var q = vt.SampleRotation(s.Time);
                        if (acc.w > 0 && Quaternion.Dot(acc.q, q) < 0)
                            q = -q;
                        // Folds rotations in one at a time, each by its share of the weight so
                        // far: weights 0.25 then 0.75 slerp by 0.75 / 1.
                        acc.q =
                            acc.w <= 0
                                ? q
                                : Quaternion.Slerp(acc.q, q, s.Weight / (acc.w + s.Weight));
                        break;
                    case Vector3Track vt:
                        acc.v += vt.Sample(s.Time) * s.Weight;
                        break;
                    case ActiveTrack at:
                        // Visibility is not blended: the last clip in the active list that drives
                        // this path decides.
                        acc.v = at.Sample(s.Time) ? Vector3.One : Vector3.Zero;
                        break;
                }
                acc.w += s.Weight;
                sums[key] = acc;
            }
        }
        foreach (var ((path, prop), acc) in sums)
        {
            var t = Target(path, prop);
            if (t is null || acc.w <= 0)
                continue;
            switch (prop)
            {
                case (int)TrackProperty.Position:
                    // Dividing by the total weight means the weights need not add up to 1: a lone
                    // clip at 0.4 still gives its full position.
                    t.LocalPosition = acc.v / acc.w;
                    break;
                case (int)TrackProperty.Rotation:
                    t.LocalRotation = acc.q;
                    break;
                case (int)TrackProperty.Scale:
                    t.LocalScale = acc.v / acc.w;
                    break;
                default:
                    t.GameObject.SetActive(acc.v.X > 0.5f);
                    break;
            }
        }
    }

    Transform? Target(string path, int prop)
    {
        // A missing or destroyed target is looked up again on each call, so a child that appears
        // later is picked up.
        if (!targets.TryGetValue((path, prop), out var t) || t is null || t.GameObject.IsDestroyed)
        {
            t = path.Length == 0 ? Transform : Transform.Find(path);
            if (t is null)
                Scene.MissingNames.Add($"{GameObject.Name}/{path}");
            targets[(path, prop)] = t;
        }
        return t;
    }
}
