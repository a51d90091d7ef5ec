/*
 * Keeps two maps, from name and from tag, to lists of active objects in the order they were added.
 * Scene adds objects through Activated, drops them through Deactivated and reads the lists in its
 * Find methods. Both calls use the object's current name and tag as keys, so a change to either
 * must pass through Rename or Retag to move the entry.
 */
namespace Nightlatch.Engine.Scenes;

/// <summary>Objects by name and by tag, kept up to date on renames, retags and activation, so lookups scan nothing.</summary>
internal sealed class SceneIndex
{
    readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Activated(GameObject o)
    {
        Add(byName, o.Name, o);
        Add(byTag, o.Tag, o);
    }

    public void Deactivated(GameObject o)
    {
        Remove(byName, o.Name, o);
        Remove(byTag, o.Tag, o);
    }

    public void Rename(GameObject o, string from, string to)
    {
        // An inactive object has no entry to move; Activated files it under whatever name it has
        // by then.
        if (!o.ActiveInHierarchy)
            return;
        Remove(byName, from, o);
        Add(byName, to, o);
    }

    public void Retag(GameObject o, string from, string to)
    {
        if (!o.ActiveInHierarchy)
            return;
        Remove(byTag, from, o);
        Add(byTag, to, o);
    }

    public GameObject? FirstNamed(string name) =>
        byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>
    /// This is the live list, so a change to the same tag while a caller enumerates it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> Tagged(string tag) =>
        byTag.TryGetValue(tag, out var list) ? list : [];

    public IReadOnlyList<GameObject> Named(string name) =>
        byName.TryGetValue(name, out var list) ? list : [];

    static void Add(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        list.Add(o);
    }

    static void Remove(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (map.TryGetValue(key, out var list))
            list.Remove(o);
    }
}
