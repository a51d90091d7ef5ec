/*
 * Builds the real hall and checks that a resident 4.2 tall can get from its floor to the gallery
 * by the stairs. The path is first asked of the mesh and checked on its own, then an agent walks
 * to the same goal, so a failure shows whether planning or walking is at fault.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Navigation.NavFixture;

namespace Nightlatch.Tests.Engine.Navigation;

public class HallNavigationTests
{
    [Fact]
    public void A_resident_walks_from_the_hall_floor_up_the_stairs_to_the_gallery()
    {
        var game = new Game();
        FirstFloorHall.Build(game.Scene);
        var mesh = Mesh(game);
        float up = FirstFloorHall.GalleryY;
        var gallery = new Vector3(18, up, 20);
        var path = mesh.FindPath(new(18, 0, 8), gallery, 4.2f, out bool complete);
        Assert.True(complete);
        // A path ending on the floor below the gallery would fail here.
        Assert.Equal(up, path[^1].Y, 0.05f);
        // It climbs the flight, not the air: every corner between the storeys lies over the stairs.
        foreach (var p in path)
            if (p.Y > 0.5f && p.Y < up - 0.5f)
                Assert.InRange(
                    p.X,
                    FirstFloorHall.X0,
                    FirstFloorHall.StairX + FirstFloorHall.StairWidth / 2
                );

        var agent = Agent(game, new(18, 0, 8), height: 4.2f);
        agent.SetDestination(gallery);
        Steps(game, 1500);
        Assert.True(
            Vector3.Distance(agent.Transform.Position, gallery) < 0.1f,
            $"at {agent.Transform.Position}, path {string.Join(" ", path)}"
        );
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }
}
