using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Lab;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>
/// The shipped game scene with its walkable floor as built, and the residents' own floor late in a game: every
/// gate the player opens over a game stands open (the nailed yard door, the locked doors, the attic's gap), and
/// every door is then shut again as a new day shuts them, so that the doors no resident opens cut their floor.
/// </summary>
public sealed class RoutesFixture
{
    public RoutesFixture()
    {
        Game = Walk.StartGame();
        Game.Frame(0.02f);
        Scene = Game.Scene;
        AsBuilt = NavMesh.Build(Scene);
        Walker.OpenGates(Scene);
        for (int i = 0; i < 100; i++)
            Game.Frame(0.02f);
        Scene.AllComponents<resetDay>().Single().resetDays();
        for (int i = 0; i < 100; i++)
            Game.Frame(0.02f);
        Theirs = NavMeshSurface.For(Scene).Mesh;
        foreach (var ai in Scene.AllComponents<ResidentAI>())
            Height[ai.nav[0]!.GameObject.Name.TrimEnd('1')] = ai.navComponent.Height;
        foreach (var (stem, spots) in ResidentRoutes.Routes())
            Points[stem] = Enumerable
                .Range(1, spots.Count)
                .Select(i => (stem + i, Scene.Find(stem + i)!.Transform.Position))
                .ToList();
    }

    public Game Game { get; }
    public Scene Scene { get; }
    public NavMesh AsBuilt { get; }

    /// <summary>The surface the residents' agents walk, as the game keeps it, with the doors' cuts.</summary>
    public NavMesh Theirs { get; }

    /// <summary>The height each resident's agent needs over the floor, by the stem of its points.</summary>
    public Dictionary<string, float> Height { get; } = [];
    public Dictionary<string, List<(string Name, Vector3 At)>> Points { get; } = [];
}

public sealed class ResidentRoutesTests(RoutesFixture f) : IClassFixture<RoutesFixture>
{
    /// <summary>The patrol of each resident and its start points, by the stem of their names.</summary>
    public static TheoryData<string, string, int> Residents =>
        new()
        {
            { "Nav", "BobStartPos", 16 },
            { "BuckNav", "BuckStartPos", 16 },
            { "vossaNav", "vossaStartPos", 16 },
            { "granpaNav", "granpaStartPos", 9 },
        };

    static string Say(Vector3 p) => $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})";

    [Theory]
    [MemberData(nameof(Residents))]
    public void Every_point_exists_once_and_stands_on_the_walkable_floor(
        string patrol,
        string starts,
        int count
    )
    {
        Assert.Equal(count, f.Points[patrol].Count);
        Assert.Equal(4, f.Points[starts].Count);
        Assert.Null(f.Scene.FindOptional(patrol + (count + 1)));
        foreach (var (name, at) in f.Points[patrol].Concat(f.Points[starts]))
        {
            Assert.Single(f.Scene.FindAllNamed(name));
            Assert.True(f.AsBuilt.SamplePosition(at, out var hit, 1f), $"{name} is off the floor");
            Assert.True(
                Vector2.Distance(new(hit.X, hit.Z), new(at.X, at.Z)) < 0.3f
                    && MathF.Abs(hit.Y - at.Y) < 0.3f,
                $"{name} at {Say(at)} is not on the walkable floor (nearest {Say(hit)})"
            );
        }
    }

    [Theory]
    [MemberData(nameof(Residents))]
    public void With_the_gates_open_every_point_reaches_every_other_on_the_residents_own_floor(
        string patrol,
        string starts,
        int count
    )
    {
        _ = count;
        // Their own surface, their own height: a door only the player opens cuts it while shut, a plank laid
        // after it was built is not on it, and a tall resident needs the head room under every ceiling.
        float height = f.Height[patrol];
        var all = f.Points[patrol].Concat(f.Points[starts]).ToList();
        var (hub, hubAt) = all[0];
        var cut = new List<string>();
        foreach (var (name, at) in all)
        foreach (var (from, to, a, b) in new[] { (hubAt, at, hub, name), (at, hubAt, name, hub) })
        {
            var path = f.Theirs.FindPath(from, to, height, out bool complete);
            if (!(complete && path.Count > 0 && Vector3.Distance(path[^1], to) < 0.5f))
                cut.Add($"{a} to {b} (the way ends at {Say(path.Count > 0 ? path[^1] : from)})");
        }
        Assert.True(
            cut.Count == 0,
            $"no complete path for {height} tall: " + string.Join(", ", cut)
        );
    }

    [Theory]
    [MemberData(nameof(Residents))]
    public void A_resident_starts_on_the_first_day_where_it_can_walk_to_its_other_starts(
        string patrol,
        string starts,
        int count
    )
    {
        _ = (patrol, count);
        var s = f.Points[starts];
        foreach (var (name, at) in s.Skip(1))
            Assert.True(
                f.AsBuilt.IsReachable(s[0].At, at, 4f),
                $"{name} is cut off from {s[0].Name}"
            );
    }

    static string Level(Vector3 p) => ((Storey)(int)MathF.Round(p.Y / Storeys.Height)).ToString();

    [Fact]
    public void Every_storey_has_points_of_at_least_two_residents_and_none_lies_outside_the_house()
    {
        var byLevel = new[] { "Nav", "BuckNav", "vossaNav", "granpaNav" }
            .SelectMany(stem => f.Points[stem].Select(p => (Level: Level(p.At), stem)))
            .GroupBy(p => p.Level)
            .ToDictionary(g => g.Key, g => g.Select(p => p.stem).Distinct().Count());
        foreach (var level in new[] { "Cellar", "First", "Second", "Third", "Attic" })
            Assert.True(byLevel.GetValueOrDefault(level) >= 2, $"{level} has too few residents");
        // The yard lies behind a door that only the player opens.
        foreach (var stem in f.Points.Keys)
        foreach (var (name, at) in f.Points[stem])
            Assert.False(at.Z > 44, $"{name} lies in the yard at {Say(at)}");
    }

    /// <summary>How far a point lies in plan from the solid of a thing.</summary>
    static float Reach(Vector3 at, GameObject thing) =>
        thing
            .GetAllInChildren<Nightlatch.Engine.Physics.BoxCollider>()
            .Select(c => NavMesh.Box.Of(c).Bounds())
            .Min(b =>
                Vector2.Distance(
                    new(at.X, at.Z),
                    Vector2.Clamp(new(at.X, at.Z), new(b.Min.X, b.Min.Z), new(b.Max.X, b.Max.Z))
                )
            );

    [Theory]
    [InlineData("Nav5", "Kaffemugg")] // Bob drinks his coffee at the table
    [InlineData("BuckNav4", "Toilet")]
    [InlineData("granpaNav8", "Bed")] // the nearest bed is Grandpa's
    public void The_points_where_residents_stop_for_their_habits_stand_by_them(
        string point,
        string thing
    )
    {
        var at = f.Scene.Find(point)!.Transform.Position;
        float nearest = f
            .Scene.FindAllNamed(thing)
            .Where(o => MathF.Abs(o.Transform.Position.Y - at.Y) < 3f)
            .Min(o => Reach(at, o));
        Assert.True(nearest < 2.5f, $"{point} is {nearest:0.0} from the {thing}");
    }

    [Theory]
    [InlineData("PlayerSpawnPosition_1")]
    [InlineData("PlayerSpawnPosition_2")]
    [InlineData("PlayerSpawnPosition_3")]
    public void A_wake_up_point_stands_on_a_floor_inside_a_room_away_from_the_residents_starts(
        string name
    )
    {
        var at = Assert.Single(f.Scene.FindAllNamed(name)).Transform.Position;
        var feet = at - new Vector3(0, ResidentRoutes.WakeUpLift, 0);
        Assert.True(f.AsBuilt.SamplePosition(feet, out var hit, 1f));
        Assert.True(MathF.Abs(hit.Y - feet.Y) < 0.3f, $"{name}'s feet are not on the floor");
        Assert.Contains(Walk.Plans(f.Scene), p => !p.OffLimits && p.Holds(feet));
        foreach (
            var stem in new[] { "BobStartPos", "BuckStartPos", "vossaStartPos", "granpaStartPos" }
        )
        foreach (var (start, p) in f.Points[stem])
            Assert.True(Vector3.Distance(p, feet) > 6f, $"{start} is next to {name}");
    }
}
