using Nightlatch.Content.Props;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// Proves a layout from its table alone: which gates open, in what depth, whether every exit can be won, and
/// whether it keeps the rules of the main road. The places' existence and reach in the scene are checked
/// elsewhere; this is the logic of keys and locks.
/// </summary>
public static class LayoutProof
{
    /// <summary>What can be made rather than found, from what.</summary>
    static readonly (string Item, string[] From)[] Made =
    [
        ("gun", ["gunpart1", "gunpart2", "gunpart3"]),
        ("cleanbandage1", ["desinfectant", "dirtyfabric"]),
        ("cleanbandage2", ["desinfectant", "dirtyfabric"]),
        ("cleanbandage3", ["desinfectant", "dirtyfabric"]),
    ];

    public sealed record Result(
        IReadOnlyList<string> Problems,
        IReadOnlyDictionary<string, int> ItemDepth,
        IReadOnlyDictionary<Gate, int> GateDepth,
        int Deepest
    );

    public static Gate Where(string place) => Layouts.GateOf(place);

    /// <summary>Proves one layout on one difficulty, with or without the guests.</summary>
    public static Result Prove(IReadOnlyList<Placed> layout, Difficulty difficulty, bool guests)
    {
        var problems = new List<string>();
        var placeOf = new Dictionary<string, string>(StringComparer.Ordinal);
        var usedPlaces = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in layout)
        {
            if (!usedPlaces.Add(p.Place))
                problems.Add($"two items at {p.Place}");
            if (!placeOf.TryAdd(p.Item, p.Place))
                problems.Add($"{p.Item} placed twice");
            if (!ItemDesigns.All.Any(k => k.Stem == p.Item))
                problems.Add($"no item kind {p.Item}");
        }

        // What can be had at what depth: items at their places' depth, made things at the depth of their parts.
        var gateDepth = new Dictionary<Gate, int> { [Gate.Open] = 0 };
        var itemDepth = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            ["burkey"] = 0, // at the cage, for whoever wakes there
        };
        if (guests)
            itemDepth["morvanemask"] = 0; // on one of the mask's open spots
        // The blueprint's bandages on this difficulty, by their stems.
        var bandages = PickUpSystem.Bandages.TryGet((int)difficulty, out var b)
            ? b.Select(i => $"cleanbandage{i + 1}").ToArray()
            : [];
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var (item, place) in placeOf)
                if (gateDepth.TryGetValue(Where(place), out int d) && !itemDepth.ContainsKey(item))
                {
                    itemDepth[item] = d;
                    grew = true;
                }
            foreach (var (item, from) in Made)
                if (
                    !itemDepth.ContainsKey(item)
                    && (!item.StartsWith("cleanbandage") || bandages.Contains(item))
                    && from.All(itemDepth.ContainsKey)
                )
                {
                    itemDepth[item] = from.Max(f => itemDepth[f]);
                    grew = true;
                }
            foreach (var rule in Layouts.Gates)
            {
                if (gateDepth.ContainsKey(rule.Gate) || !rule.Works)
                    continue;
                if (!gateDepth.TryGetValue(rule.Behind, out int behind))
                    continue;
                int? best = Cheapest(rule.Needs, itemDepth);
                if (best is null)
                    continue;
                gateDepth[rule.Gate] = 1 + Math.Max(behind, best.Value);
                grew = true;
            }
        }

        foreach (var exit in Layouts.Exits)
        {
            bool through =
                gateDepth.ContainsKey(exit.Behind) && Cheapest(exit.Needs, itemDepth) is not null;
            bool treasures = Layouts.Treasures.All(itemDepth.ContainsKey);
            if (!through || !treasures)
                problems.Add($"the {exit.Exit} cannot be won");
        }

        foreach (var kind in ItemDesigns.All)
            if (!itemDepth.ContainsKey(kind.Stem))
            {
                bool excused =
                    (kind.Stem == "morvanemask" && !guests)
                    || (kind.Stem.StartsWith("cleanbandage") && !bandages.Contains(kind.Stem));
                if (!excused)
                    problems.Add(
                        placeOf.ContainsKey(kind.Stem)
                            ? $"{kind.Stem} lies where it cannot be had"
                            : $"{kind.Stem} is neither placed nor made"
                    );
            }

        foreach (var item in Layouts.Treasures.Concat(Layouts.ExitKeys))
            if (placeOf.TryGetValue(item, out var place) && Where(place) == Gate.Open)
                problems.Add($"{item} lies in the open at {place}");

        // Whatever is needed to win must not hang on a thing that is spent, nor lie behind a gate that
        // such a thing alone opens.
        foreach (var item in Needed(placeOf))
            if (placeOf.TryGetValue(item, out var place) && BehindUsedUp(Where(place)))
                problems.Add(
                    $"{item}, needed to win, lies behind {Where(place)}, opened by what is spent"
                );

        int deepest = itemDepth.Count == 0 ? 0 : itemDepth.Values.Max();
        if (deepest < 4)
            problems.Add($"the longest chain is {deepest} gates deep, fewer than 4");
        return new(problems, itemDepth, gateDepth, deepest);
    }

    /// <summary>The depth at which the cheapest of some ways can be had, or null if none can.</summary>
    static int? Cheapest(string[][] ways, IReadOnlyDictionary<string, int> have)
    {
        int? best = null;
        foreach (var way in ways)
            if (way.All(have.ContainsKey))
            {
                int d = way.Length == 0 ? 0 : way.Max(i => have[i]);
                best = best is null ? d : Math.Min(best.Value, d);
            }
        return best;
    }

    static bool BehindUsedUp(Gate g)
    {
        while (g != Gate.Open)
        {
            var rule = Layouts.Rule(g);
            if (rule.Needs.All(way => way.Any(i => Layouts.UsedUp.Contains(i))))
                return true;
            g = rule.Behind;
        }
        return false;
    }

    /// <summary>
    /// Everything some exit could need: the treasures, the exits' locks, what their gates need and what the
    /// gates before those items need, in turn (every way of opening a gate counts).
    /// </summary>
    static HashSet<string> Needed(IReadOnlyDictionary<string, string> placeOf)
    {
        var need = new HashSet<string>(StringComparer.Ordinal);
        var work = new Queue<string>();
        var gates = new HashSet<Gate>();
        void Want(string item)
        {
            if (need.Add(item))
                work.Enqueue(item);
        }
        void Through(Gate g)
        {
            while (g != Gate.Open && gates.Add(g))
            {
                var rule = Layouts.Rule(g);
                foreach (var way in rule.Needs)
                foreach (var item in way)
                    Want(item);
                g = rule.Behind;
            }
        }
        foreach (var t in Layouts.Treasures)
            Want(t);
        foreach (var exit in Layouts.Exits)
        {
            foreach (var way in exit.Needs)
            foreach (var item in way)
                Want(item);
            Through(exit.Behind);
        }
        while (work.Count > 0)
        {
            var item = work.Dequeue();
            if (placeOf.TryGetValue(item, out var place))
                Through(Where(place));
            foreach (var (made, from) in Made)
                if (made == item)
                    foreach (var part in from)
                        Want(part);
        }
        return need;
    }
}
