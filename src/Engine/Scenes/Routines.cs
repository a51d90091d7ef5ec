namespace Nightlatch.Engine.Scenes;

/// <summary>What a routine waits for. A null wait is one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    public static Wait For(Routine routine) => new Condition(() => !routine.Running);

    /// <summary>Called when the routine yields this wait.</summary>
    internal virtual void Begin(GameClock clock) { }

    /// <summary>Called each frame; true once the wait is over.</summary>
    internal abstract bool Done(GameClock clock);

    /// <summary>Slack for the sum of many float frame times, so that 50 frames of 0.02 s make one second.</summary>
    const double Slack = 1e-5;

    /// <summary>Waits in game time: it stretches when the time scale is below 1 and stands still at 0.</summary>
    sealed class GameSeconds(float seconds) : Wait
    {
        double end;

        internal override void Begin(GameClock clock) => end = clock.Now + seconds;

        internal override bool Done(GameClock clock) => clock.Now >= end - Slack;
    }

    sealed class RealTimeSeconds(float seconds) : Wait
    {
        double end;

        internal override void Begin(GameClock clock) => end = clock.RealNow + seconds;

        internal override bool Done(GameClock clock) => clock.RealNow >= end - Slack;
    }

    sealed class Condition(Func<bool> condition) : Wait
    {
        internal override bool Done(GameClock clock) => condition();
    }
}

/// <summary>A timed sequence owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait?> Body { get; }
    internal Wait? Current;
    internal long YieldFrame;
    public bool Running { get; internal set; } = true;

    public void Stop() => Running = false;
}

/// <summary>Runs every routine of the scene once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    readonly Game game;
    readonly List<Routine> routines = [];
    readonly List<Routine> added = [];

    internal RoutineRunner(Game game) => this.game = game;

    public int Count => routines.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator<Wait?> body)
    {
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Starting a routine on a hidden object does nothing, as it would die at once.
            r.Running = false;
            return r;
        }
        if (Advance(r))
            added.Add(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner)
                r.Running = false;
        foreach (var r in added)
            if (r.Owner == owner)
                r.Running = false;
    }

    internal void StopOwnedBy(GameObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.GameObject == obj)
                r.Running = false;
        foreach (var r in added)
            if (r.Owner.GameObject == obj)
                r.Running = false;
    }

    internal void Tick()
    {
        routines.AddRange(added);
        added.Clear();
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.Running)
                continue;
            // A bare yield waits until a later frame than the one that yielded.
            if (r.Current is null ? game.Clock.Frame <= r.YieldFrame : !r.Current.Done(game.Clock))
                continue;
            Advance(r);
        }
        routines.RemoveAll(r => !r.Running);
    }

    internal void Clear()
    {
        routines.Clear();
        added.Clear();
    }

    /// <summary>Runs the body to its next wait. False when it ended.</summary>
    bool Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.Running = false;
            game.Fault(r.Owner, e);
            return false;
        }
        if (!more || !r.Running)
        {
            r.Running = false;
            return false;
        }
        r.Current = r.Body.Current;
        r.Current?.Begin(game.Clock);
        r.YieldFrame = game.Clock.Frame;
        return true;
    }
}
