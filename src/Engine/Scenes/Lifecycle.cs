namespace Nightlatch.Engine.Scenes;

/// <summary>
/// Calls the components' steps in the engine's order: awake and enable when shown, start once before the
/// first frame or physics step, disable when hidden or turned off, destroy at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    readonly Game game;
    readonly List<Component> live = [];
    readonly List<Component> pendingStart = [];

    internal Lifecycle(Game game) => this.game = game;

    public IReadOnlyList<Component> Live => live;

    internal void Added(Component c)
    {
        live.Add(c);
        if (c.GameObject.ActiveInHierarchy)
            Show(c);
    }

    internal void ObjectShown(Component c) => Show(c);

    internal void ObjectHidden(Component c)
    {
        game.Routines.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
            Show(c);
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }
    }

    internal void Destroyed(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable());
        }
        game.Routines.StopAll(c);
        if (c.AwakeDone)
            Call(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    void Show(Component c)
    {
        if (!c.AwakeDone)
        {
            c.AwakeDone = true;
            Call(c, static x => x.Awake());
        }
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable());
            if (!c.Started && !pendingStart.Contains(c))
                pendingStart.Add(c);
        }
    }

    /// <summary>Runs the start step of every component that has been enabled but not started.</summary>
    internal void RunStarts()
    {
        // Starts may add more components; those start in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Call(c, static x => x.Start());
        }
        pendingStart.Clear();
    }

    internal void FixedUpdate()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Started && c.IsActiveAndEnabled)
                Call(c, static x => x.FixedUpdate());
        }
    }

    internal void Update()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Started && c.IsActiveAndEnabled)
                Call(c, static x => x.Update());
        }
    }

    internal void LateUpdate()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Started && c.IsActiveAndEnabled)
                Call(c, static x => x.LateUpdate());
        }
    }

    internal void Sweep() => live.RemoveAll(c => c.IsDestroyed);

    /// <summary>Calls one step; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Call(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            game.Fault(c, e);
        }
    }
}
