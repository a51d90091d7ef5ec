/*
 * Checks path finding over the seven-storey house and reports how long it takes. HouseMesh builds
 * the surface once, and xunit hands that one instance to the tests through the class fixture. The
 * timing test carves this shared surface, so it has to undo each cut to leave it as it was.
 */
using System.Diagnostics;
using System.Numerics;
using Nightlatch.Engine.Navigation;
using Xunit.Abstractions;
using static Nightlatch.Tests.Engine.Navigation.HouseFixture;

namespace Nightlatch.Tests.Engine.Navigation;

/// <summary>The whole house's surface, built once for the tests below.</summary>
public sealed class HouseMesh
{
    public readonly NavMesh Mesh;
    public readonly double BuildMs;

    public HouseMesh()
    {
        var boxes = Boxes();
        NavMesh.Build(boxes); // warm up the code paths once
        var watch = Stopwatch.StartNew();
        Mesh = NavMesh.Build(boxes);
        BuildMs = watch.Elapsed.TotalMilliseconds;
    }
}

public class HouseNavigationTests(HouseMesh house, ITestOutputHelper output)
    : IClassFixture<HouseMesh>
{
    const float Tall = 4.2f;

    /// <summary>
    /// Adds up the straight legs between corners; a path of fewer than two points has length 0.
    /// </summary>
    static float Length(List<Vector3> path)
    {
        float d = 0;
        for (int i = 1; i < path.Count; i++)
            d += Vector3.Distance(path[i - 1], path[i]);
        return d;
    }

    [Fact]
    public void A_walk_from_the_lowest_storey_to_the_top_crosses_every_storey_by_its_ramp()
    {
        var mesh = house.Mesh;
        // The ramp up from storey 0 is at column 0, and the top storey is entered at column 5.
        // Both ends thus lie across the house from their ramps.
        var from = RoomCentre(0, 5, 7);
        var to = RoomCentre(Storeys - 1, 0, 0);
        var path = mesh.FindPath(from, to, Tall, out bool complete);
        Assert.True(complete);
        Assert.Equal(to, path[^1], new Vec3Near(0.2f));
        // It climbs without a drop: each leg rises by less than a storey, and it never goes down.
        for (int i = 1; i < path.Count; i++)
            Assert.InRange(path[i].Y - path[i - 1].Y, -0.05f, StoreyHeight);
        // Every storey crossed to the far stair room and back: at least 6 × ~70 of walking.
        Assert.InRange(Length(path), 6 * 60, 6 * 130);
        // Every leg is walkable in a straight line.
        for (int i = 1; i < path.Count; i++)
            Assert.False(mesh.Raycast(path[i - 1], path[i], out _, Tall));
    }

    [Fact]
    public void A_door_shut_by_carving_is_walked_round_and_open_again_when_it_is_taken_away()
    {
        // It has a mesh of its own, so a failure between the two Carve calls cannot leave the
        // shared one with a door shut.
        var mesh = NavMesh.Build(Boxes());
        // Two neighbouring rooms on the ground storey: the straight way is through the door between them.
        var from = RoomCentre(2, 2, 3);
        var to = RoomCentre(2, 3, 3);
        float open = Length(mesh.FindPath(from, to, Tall));
        Assert.InRange(open, 9.9f, 10.5f);
        // The leaf fills the doorway at x = 30: 2.4 wide, and 5 high from the floor of storey 2,
        // which is at y = 0.
        var leaf = new NavMesh.Box(
            new(3 * Room, FloorY(2) + 2.5f, 3.5f * Room),
            Quaternion.Identity,
            new(0.15f, 2.5f, DoorWidth / 2)
        );
        mesh.Carve(leaf, +1);
        var round = mesh.FindPath(from, to, Tall, out bool complete);
        Assert.True(complete);
        // Through the next pair of rooms it is 30 from centre to centre, and less where corners
        // are cut.
        Assert.InRange(Length(round), 20, 35);
        // The same box with the opposite sign cancels the first cut, so it must match exactly what
        // was added.
        mesh.Carve(leaf, -1);
        Assert.Equal(open, Length(mesh.FindPath(from, to, Tall)), 0.01f);
    }

    [Fact]
    public void Reports_the_time_to_build_the_house_and_to_find_paths_across_it()
    {
        var mesh = house.Mesh;
        // The fixed seed gives the same 200 pairs on each run, so that timings can be compared.
        var rng = new Random(7);
        // Up to 2 off the centre of a room 10 wide keeps the point at least 3 from the wall lines.
        Vector3 Anywhere() =>
            RoomCentre(rng.Next(Storeys), rng.Next(Columns), rng.Next(Rows))
            + new Vector3(rng.NextSingle() * 4 - 2, 0, rng.NextSingle() * 4 - 2);
        var pairs = Enumerable.Range(0, 200).Select(_ => (Anywhere(), Anywhere())).ToList();
        // One pass for the code to settle, then the measured one.
        foreach (var (a, b) in pairs)
            mesh.FindPath(a, b, Tall);
        // Wall time grows when other programs keep the machine busy; processor time counts only
        // this process, across its threads.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        int complete = 0;
        foreach (var (a, b) in pairs)
        {
            mesh.FindPath(a, b, Tall, out bool c);
            complete += c ? 1 : 0;
        }
        double perPath = watch.Elapsed.TotalMilliseconds / pairs.Count;
        double perPathCpu =
            (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / pairs.Count;
        // This is the only assertion here. The timings are printed and never fail the test.
        Assert.Equal(pairs.Count, complete);

        watch.Restart();
        var longest = mesh.FindPath(RoomCentre(0, 5, 7), RoomCentre(Storeys - 1, 0, 0), Tall);
        double longestMs = watch.Elapsed.TotalMilliseconds;

        var leaf = new NavMesh.Box(
            new(3 * Room, FloorY(2) + 2.5f, 3.5f * Room),
            Quaternion.Identity,
            new(0.15f, 2.5f, DoorWidth / 2)
        );
        watch.Restart();
        const int shuts = 20;
        for (int i = 0; i < shuts; i++)
        {
            mesh.Carve(leaf, +1);
            mesh.FindPath(RoomCentre(2, 2, 3), RoomCentre(2, 3, 3), Tall);
            mesh.Carve(leaf, -1);
            mesh.FindPath(RoomCentre(2, 2, 3), RoomCentre(2, 3, 3), Tall);
        }
        // Each pass shuts and opens the door once, with a path after either, so 20 passes make 40
        // measured pairs.
        double carveMs = watch.Elapsed.TotalMilliseconds / (2 * shuts);

        output.WriteLine(
            $"house: {mesh.NodeCount} floor cells, built in {house.BuildMs:F0} ms; "
                + $"{pairs.Count} paths between random rooms {perPath:F3} ms each on average "
                + $"({perPathCpu:F3} ms of processor time); "
                + $"bottom to top ({Length(longest):F0} long, {longest.Count} corners) {longestMs:F3} ms; "
                + $"a door shut or opened and a path through it {carveMs:F3} ms; "
                + $"{mesh.PatchCount} patches; machine load {LoadAverage()}"
        );
    }

    /// <summary>
    /// The first field is the one-minute load. Where the file does not exist, as on Windows, a
    /// question mark is printed.
    /// </summary>
    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and equal values must share a hash, so only a
        /// constant will do.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
