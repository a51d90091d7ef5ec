namespace Nightlatch.Engine.Rendering;

/// <summary>A set of live components with constant-time add and remove, so nothing scans the scene per frame.</summary>
public sealed class Registry<T>
    where T : class
{
    readonly List<T> items = [];
    readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => items;
    public int Count => items.Count;

    /// <summary>Counts changes, so that caches built from the set can tell when to rebuild.</summary>
    public int Version { get; private set; }

    internal void Add(T item)
    {
        if (index.ContainsKey(item))
            return;
        index[item] = items.Count;
        items.Add(item);
        Version++;
    }

    internal void Remove(T item)
    {
        if (!index.Remove(item, out int i))
            return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            index[items[i]] = i;
        }
        items.RemoveAt(last);
        Version++;
    }
}
