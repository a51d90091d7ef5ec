using System.Numerics;

namespace Nightlatch.Engine.Scenes;

/// <summary>The objects of one loaded scene.</summary>
public sealed class Scene
{
    readonly List<GameObject> all = [];
    readonly List<(GameObject obj, double at)> doomed = [];
    readonly List<Component> doomedComponents = [];

    internal Scene(Game game, string name)
    {
        Game = game;
        Name = name;
    }

    public Game Game { get; }
    public string Name { get; }
    internal SceneIndex Index { get; } = new();

    /// <summary>Every object, active or not, that is not destroyed.</summary>
    public IReadOnlyList<GameObject> Objects => all;

    public IEnumerable<GameObject> Roots => all.Where(o => o.Transform.Parent is null);

    /// <summary>Names that were looked up and not found, for the checker.</summary>
    public HashSet<string> MissedNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Clips that were asked for and missing, as "object: clip".</summary>
    public HashSet<string> MissingClips { get; } = new(StringComparer.Ordinal);

    /// <summary>Animated parts that a clip names and the object lacks, as "object/path".</summary>
    public HashSet<string> MissingNames { get; } = new(StringComparer.Ordinal);

    long nextOrder;

    public GameObject Create(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name) { Order = nextOrder++ };
        all.Add(o);
        Index.Activated(o);
        if (parent is not null)
            o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    public GameObject Create(string name, Vector3 localPosition, Transform? parent = null)
    {
        var o = Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public GameObject Instantiate(
        Template template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        var o = Create(template.Name + "(Clone)", parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        template.Build(o);
        return o;
    }

    /// <summary>The first active object of that name. A miss is noted for the checker.</summary>
    public GameObject? Find(string name)
    {
        var o = Index.FirstNamed(name);
        if (o is null)
            MissedNames.Add(name);
        return o;
    }

    /// <summary>Like <see cref="Find"/> for names that may rightly be absent (noise markers, leftovers).</summary>
    public GameObject? FindOptional(string name) => Index.FirstNamed(name);

    public GameObject? FindWithTag(string tag)
    {
        var list = Index.Tagged(tag);
        return list.Count > 0 ? list[0] : null;
    }

    public IReadOnlyList<GameObject> FindAllWithTag(string tag) => Index.Tagged(tag);

    public IReadOnlyList<GameObject> FindAllNamed(string name) => Index.Named(name);

    /// <summary>Every object of that name, hidden ones included. For building and checking, not for play.</summary>
    public IEnumerable<GameObject> AllNamed(string name) => all.Where(o => o.Name == name);

    public IEnumerable<T> AllComponents<T>()
        where T : class
    {
        foreach (var o in all)
        foreach (var c in o.GetAll<T>())
            yield return c;
    }

    /// <summary>Destroys at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        doomed.Add((obj, Game.Clock.Now + delay));
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        doomedComponents.Add(component);
    }

    internal void RunDestruction()
    {
        foreach (var c in doomedComponents)
            if (!c.IsDestroyed)
            {
                Game.Lifecycle.Destroyed(c);
                c.GameObject.RemoveComponent(c);
            }
        doomedComponents.Clear();
        if (doomed.Count == 0)
            return;
        var now = Game.Clock.Now;
        var due = doomed.Where(d => d.at <= now).Select(d => d.obj).ToList();
        doomed.RemoveAll(d => d.at <= now);
        foreach (var o in due)
            DestroyNow(o);
    }

    internal void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed)
            return;
        foreach (var child in o.Transform.Children.ToArray())
            DestroyNow(child.GameObject);
        if (o.ActiveInHierarchy)
            Index.Deactivated(o);
        Game.Routines.StopOwnedBy(o);
        foreach (var c in o.Components.ToArray())
            Game.Lifecycle.Destroyed(c);
        o.IsDestroyed = true;
        o.Transform.SetParentDetached();
        all.Remove(o);
    }

    /// <summary>Moves an object kept across loads, with its children, into another scene.</summary>
    internal void Adopt(GameObject o, Scene from)
    {
        from.all.Remove(o);
        if (o.ActiveInHierarchy)
            from.Index.Deactivated(o);
        o.Scene = this;
        o.Order = nextOrder++;
        all.Add(o);
        if (o.ActiveInHierarchy)
            Index.Activated(o);
        foreach (var c in o.Transform.Children)
            Adopt(c.GameObject, from);
    }
}
