namespace Nightlatch.Engine.Scenes;

/// <summary>A thing in a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    string name;
    string tag = "Untagged";
    bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        this.name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; internal set; }

    /// <summary>Where the object stands in its scene's order (creation, or arrival from another scene).</summary>
    internal long Order { get; set; }
    public Game Game => Scene.Game;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public int Layer { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Objects kept when another scene loads.</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>
    /// Keeps this object across scene loads, and lets go of any kept earlier that carries a <typeparamref name="T"/>,
    /// so that loading the same scene again and again leaves one such object, not one for each load.
    /// </summary>
    public void KeepAcrossLoadsAlone<T>()
        where T : Component
    {
        foreach (var o in Scene.Roots.ToList())
            if (o != this && o.KeepAcrossLoads && o.Get<T>() is not null)
            {
                // Hidden at once, so that a lookup by name in the same frame finds the new one.
                o.SetActive(false);
                Scene.Destroy(o);
            }
        KeepAcrossLoads = true;
    }

    public string Name
    {
        get => name;
        set
        {
            if (value == name)
                return;
            Scene.Index.Rename(this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (value == tag)
                return;
            Scene.Index.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    public T Add<T>(T component)
        where T : Component
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException(
                $"{component.GetType().Name} already belongs to '{component.GameObject.Name}'"
            );
        component.Attach(this);
        components.Add(component);
        Scene.Game.Lifecycle.Added(component);
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T? Get<T>()
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>A component that must be present, or an error naming what is missing.</summary>
    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public IEnumerable<T> GetAll<T>()
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                yield return t;
    }

    /// <summary>The first such component on this object or below it, inactive ones included.</summary>
    public T? GetInChildren<T>()
        where T : class
    {
        var own = Get<T>();
        if (own is not null)
            return own;
        foreach (var d in Transform.Descendants())
            if (d.GameObject.Get<T>() is { } found)
                return found;
        return null;
    }

    public IEnumerable<T> GetAllInChildren<T>()
        where T : class
    {
        foreach (var c in GetAll<T>())
            yield return c;
        foreach (var d in Transform.Descendants())
        foreach (var c in d.GameObject.GetAll<T>())
            yield return c;
    }

    /// <summary>The first such component on this object or on a parent.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.Get<T>() is { } found)
                return found;
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void ParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool now =
            activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        var life = Scene.Game.Lifecycle;
        if (now)
        {
            Scene.Index.Activated(this);
            foreach (var c in components.ToArray())
                life.ObjectShown(c);
        }
        else
        {
            Scene.Index.Deactivated(this);
            foreach (var c in components.ToArray())
                life.ObjectHidden(c);
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RefreshActive();
    }

    public override string ToString() => name;
}

public static class GameObjectExtensions
{
    /// <summary>Present and not destroyed: a reference to a destroyed object reads as missing.</summary>
    public static bool Exists(this GameObject? o) => o is { IsDestroyed: false };

    public static bool Exists(this Component? c) => c is { IsDestroyed: false };
}
