using System.Numerics;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Navigation.NavFixture;

namespace Nightlatch.Tests.Engine.Navigation;

public class PathTests
{
    /// <summary>Fixed steps enough for a carving obstacle to settle and cut.</summary>
    static readonly int Settle =
        (int)MathF.Ceiling(NavMeshObstacle.SettleSeconds / GameClock.FixedStep) + 3;

    [Fact]
    public void A_path_between_two_rooms_goes_straight_through_the_door()
    {
        var mesh = Mesh(TwoRooms());
        var path = mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool complete);
        Assert.True(complete);
        var cross = Assert.Single(CrossingsAtX(path, 0));
        Assert.InRange(cross, -1.5f + 0.7f, 1.5f - 0.7f);
        // String-pulled: a corner at each side of the door at most, and no zig-zag.
        Assert.InRange(path.Count, 3, 4);
        Assert.True(Vector3.Distance(new(6, 0, 3), path[^1]) < 0.01f);
        float length = 0;
        for (int i = 1; i < path.Count; i++)
            length += Vector3.Distance(path[i - 1], path[i]);
        Assert.InRange(length, 12.5f, 13.2f);
        // Across open floor it is one straight line.
        Assert.Equal(2, mesh.FindPath(new(-8, 0, -3), new(-2, 0, 3), 4).Count);
    }

    [Fact]
    public void A_path_climbs_the_ramp_to_the_upper_floor()
    {
        var mesh = Mesh(Ramp());
        var path = mesh.FindPath(new(-8, 0, 0), new(8, 4, 0), 4, out bool complete);
        Assert.True(complete);
        Assert.Equal(4, path[^1].Y, 0.05f);
        Assert.True(mesh.IsReachable(new(-8, 0, 6), new(10, 4, -6), 4));
        // The upper floor beyond the ramp's sides is reached only by going round to the ramp.
        var round = mesh.FindPath(new(-8, 0, 8), new(6, 4, 8), 4);
        Assert.All(CrossingsAtX(round, 0), z => Assert.InRange(z, -1.8f, 1.8f));
    }

    [Fact]
    public void A_point_whose_floor_is_shut_for_a_moment_is_reached_on_its_own_storey_not_the_one_below()
    {
        // A short agent fits under the upper floor, so the floor below is a candidate too.
        var game = Ramp();
        var mesh = Mesh(game);
        var leaf = game.Scene.Create("Leaf");
        leaf.Transform.Position = new(8, 4.5f, 0);
        leaf.Add(new NavMeshObstacle { Size = new(6, 1.5f, 6), Carve = true });
        Steps(game, Settle);
        var path = mesh.FindPath(new(-8, 0, 0), new(8, 4, 0), 2, out bool complete);
        Assert.False(complete);
        Assert.Equal(4, path[^1].Y, 0.1f);
    }

    [Fact]
    public void An_off_mesh_or_sealed_off_end_gives_the_nearest_reachable_point()
    {
        var mesh = Mesh(TwoRooms(doorHeight: 0));
        var path = mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool complete);
        Assert.False(complete);
        Assert.InRange(path[^1].X, -1.4f, -0.8f);
        Assert.Equal(3, path[^1].Z, 0.5f);
        Assert.False(mesh.IsReachable(new(-6, 0, 3), new(6, 0, 3), 4));

        Assert.True(mesh.SamplePosition(new(-6, 3, 20), out var hit, 30));
        Assert.Equal(-6, hit.X, 0.3f);
        Assert.Equal(0, hit.Y, 0.01f);
        Assert.InRange(hit.Z, 3.6f, 4.4f);
        Assert.False(mesh.SamplePosition(new(-6, 3, 20), out _, 5));
    }

    [Fact]
    public void A_low_crawl_way_is_closed_to_a_tall_agent_but_open_to_a_short_one()
    {
        var game = TwoRooms(doorHeight: 3);
        var surface = NavMeshSurface.For(game.Scene);
        surface.BuildSettings = new NavBuildSettings { AgentHeight = 2 };
        var mesh = surface.Mesh;
        Assert.False(mesh.IsReachable(new(-6, 0, 3), new(6, 0, 3), height: 4));
        mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool tall);
        mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 2.5f, out bool shortOne);
        Assert.False(tall);
        Assert.True(shortOne);
        // With the default build, a crawl way is no part of the surface at all.
        Assert.False(Mesh(TwoRooms(doorHeight: 3.4f)).IsReachable(new(-6, 0, 3), new(6, 0, 3)));
    }

    [Fact]
    public void A_carving_obstacle_shuts_the_door_and_taking_it_away_reopens_it()
    {
        var game = TwoRooms();
        var mesh = Mesh(game);
        var door = game.Scene.Create("Leaf");
        door.Transform.Position = new(0, 2.5f, 0);
        var obstacle = door.Add(new NavMeshObstacle { Size = new(0.3f, 5, 3) });
        // It cuts once it has stood still a moment, not before.
        Steps(game, Settle - 8);
        mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool notYet);
        Assert.True(notYet);
        Steps(game, 8);
        mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool shut);
        Assert.False(shut);
        obstacle.Enabled = false;
        mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool open);
        Assert.True(open);
        // Moved aside while carving, it frees the door too.
        obstacle.Enabled = true;
        door.Transform.Position = new(-5, 2.5f, 0);
        Steps(game, Settle);
        var path = mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool movedAway);
        Assert.True(movedAway);
        Assert.Single(CrossingsAtX(path, 0));

        // Written again where it stands, or nudged by less than a quarter cell, it cuts nothing new, so that
        // the agents are not sent to plan again every step.
        int version = mesh.Version;
        door.Transform.Position = new(-5, 2.5f, 0);
        Steps(game, 1);
        door.Transform.Position = new(-5.03f, 2.5f, 0);
        Steps(game, 1);
        Assert.Equal(version, mesh.Version);
        door.Transform.Position = new(-5.1f, 2.5f, 0);
        Steps(game, 1);
        Assert.NotEqual(version, mesh.Version);
        // Swinging across the doorway, a leaf cuts nothing until it comes to rest.
        for (int i = 0; i < 20; i++)
        {
            door.Transform.Position = new(-2.5f + i * 0.25f, 2.5f, 0);
            Steps(game, 1);
            mesh.FindPath(new(-6, 0, 3), new(6, 0, 3), 4, out bool through);
            Assert.True(through);
        }
    }

    [Fact]
    public void A_raycast_along_the_surface_stops_at_the_wall()
    {
        var mesh = Mesh(TwoRooms(doorHeight: 0));
        Assert.True(mesh.Raycast(new(-6, 0, 3), new(6, 0, 3), out var hit));
        Assert.InRange(hit.X, -1.4f, -0.8f);
        Assert.False(mesh.Raycast(new(-6, 0, 3), new(-2, 0, -3), out var end));
        Assert.Equal(-2, end.X, 0.01f);
    }
}
