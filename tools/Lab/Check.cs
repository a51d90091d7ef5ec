using System.Reflection;
using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Lab;

/// <summary>
/// Builds every scene for every difficulty, with and without guests, runs it for some seconds without a
/// window, and reports unset references, missing names and clips, failures, and component classes with
/// behaviour that nothing places.
/// </summary>
public static class Check
{
    const float Seconds = 6f;

    /// <summary>The lint of every scene, then the walk into every room of the house.</summary>
    public static (bool ok, object result) Run()
    {
        // The lint runs in one game at a time; the walk runs beside it in games of its own.
        var walking = Task.Run(() => Walk.Run());
        var (problems, unplaced) = Lint();
        foreach (var p in ProveLayouts())
            problems.Add(p);
        var walk = walking.GetAwaiter().GetResult();
        foreach (var g in walk.Gates)
            Console.Error.WriteLine("walk, opened: " + g);
        foreach (var r in walk.Rooms)
            Console.Error.WriteLine(
                $"walk {r.Room}: {(r.Reached ? "reached, " : "NOT REACHED, ")}{r.How}"
            );
        if (walk.OffLimits.Count > 0)
            Console.Error.WriteLine("off limits, not walked: " + string.Join(", ", walk.OffLimits));
        int count = problems.Count + walk.Unreached.Count;
        return (
            count == 0,
            new
            {
                problems = count,
                unplaced,
                walk = new
                {
                    reached = walk.Reached,
                    total = walk.Total,
                    unreached = walk.Unreached.Select(r => r.Room).ToArray(),
                },
            }
        );
    }

    /// <summary>Every layout proved from its table, on every difficulty, with and without the guests.</summary>
    public static List<string> ProveLayouts()
    {
        var problems = new List<string>();
        for (int n = 1; n <= Layouts.Tables.Count; n++)
        for (int difficulty = 0; difficulty <= 4; difficulty++)
            foreach (bool guests in new[] { false, true })
            {
                var proof = LayoutProof.Prove(
                    Layouts.Tables[n - 1],
                    (Difficulty)difficulty,
                    guests
                );
                foreach (var p in proof.Problems)
                    problems.Add(
                        $"layout {n}, difficulty {difficulty}{(guests ? ", guests" : "")}: {p}"
                    );
                if (difficulty == 0 && !guests)
                    Console.Error.WriteLine(
                        $"layout {n}: the longest chain is {proof.Deepest} gates deep"
                    );
            }
        return problems;
    }

    /// <summary>
    /// The lint alone: every scene for every difficulty, with and without guests. Prints the problems and the
    /// unplaced component classes.
    /// </summary>
    public static (SortedSet<string> problems, string[] unplaced) Lint()
    {
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var placed = new HashSet<Type>();
        foreach (var sceneName in GameContent.SceneNames)
            for (int difficulty = 0; difficulty <= 4; difficulty++)
                foreach (int guests in new[] { 0, 1 })
                    RunOne(sceneName, difficulty, guests, problems, placed);
        var unplaced = Behaviours()
            .Where(t => !placed.Contains(t))
            .Select(t => t.Name)
            .OrderBy(n => n)
            .ToArray();
        foreach (var p in problems)
            Console.Error.WriteLine(p);
        if (unplaced.Length > 0)
            Console.Error.WriteLine("unplaced: " + string.Join(", ", unplaced));
        return (problems, unplaced);
    }

    static void RunOne(
        string sceneName,
        int difficulty,
        int guests,
        ISet<string> problems,
        ISet<Type> placed
    )
    {
        string where = $"{sceneName} difficulty {difficulty} guests {guests}";
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Difficulty, difficulty);
        settings.SetInt(SettingsKeys.Guests, guests);
        var game = new Game(
            new GameOptions
            {
                Seed = 1,
                Settings = settings,
                Log = Log.Silent(),
            }
        );
        GameContent.Register(game);
        try
        {
            game.LoadScene(sceneName);
            foreach (var t in GameContent.Templates)
            foreach (
                var c in Components(
                    game.Scene.Instantiate(t, new(0, -500, 0), System.Numerics.Quaternion.Identity)
                )
            )
                placed.Add(c.GetType());
            foreach (var c in game.Scene.AllComponents<Component>())
                placed.Add(c.GetType());
            for (float t = 0; t < Seconds; t += 0.02f)
                game.Frame(0.02f);
        }
        catch (GameFaultException e)
        {
            problems.Add($"{where}: {e.Message}");
        }
        foreach (var c in game.Scene.AllComponents<Component>())
        foreach (var field in UnsetReferences(c))
            problems.Add($"unset reference: {c.GameObject.Name} {c.GetType().Name}.{field}");
        foreach (var n in game.Scene.MissedNames)
            problems.Add($"missing object named \"{n}\"");
        foreach (var n in game.Scene.MissingNames)
            problems.Add($"missing animated part {n}");
        foreach (var n in game.Scene.MissingClips)
            problems.Add($"missing clip {n}");
    }

    static IEnumerable<Component> Components(GameObject root) => root.GetAllInChildren<Component>();

    static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Public references of a component that are declared non-null and are null.</summary>
    static IEnumerable<string> UnsetReferences(Component c)
    {
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType.IsValueType || f.DeclaringType == typeof(Component))
                continue;
            if (Nullability.Create(f).WriteState == NullabilityState.Nullable)
                continue;
            // References cached at start are unset until the component starts.
            if (f.GetValue(c) is null && (IsRequired(f) || c.IsActiveAndEnabled))
                yield return f.Name;
        }
    }

    static bool IsRequired(MemberInfo m) =>
        m.GetCustomAttributes().Any(a => a.GetType().Name == "RequiredMemberAttribute");

    /// <summary>Component classes of the game that do something: they override a step or offer public operations.</summary>
    static IEnumerable<Type> Behaviours()
    {
        var steps = typeof(Component)
            .GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(m => m.IsVirtual && m.DeclaringType == typeof(Component))
            .Select(m => m.Name)
            .ToHashSet();
        foreach (var t in typeof(Nightlatch.Gameplay.Player.FPSControllerNEW).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
                continue;
            var own = t.GetMethods(
                    BindingFlags.Instance
                        | BindingFlags.Public
                        | BindingFlags.NonPublic
                        | BindingFlags.DeclaredOnly
                )
                .Where(m => !m.IsSpecialName && !m.Name.Contains('<'));
            if (own.Any(m => steps.Contains(m.Name) || m.IsPublic))
                yield return t;
        }
    }
}
