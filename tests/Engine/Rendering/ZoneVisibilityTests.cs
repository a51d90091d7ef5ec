/*
 * Checks which rooms can be seen from which, computed from the static geometry alone. Row builds
 * three rooms out of static boxes, has StaticBatcher merge them into batches per zone, and passes
 * those to ZoneVisibility.Compute. The test then reads the resulting zones, batches and regions,
 * and enters one region in a zone by hand before asking it about moving boxes.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Rendering;

public class ZoneVisibilityTests
{
    /// <summary>
    /// Three rooms in a row along x, 6 wide, 6 deep and 3 high: a doorway joins the first two, a blind wall
    /// parts the second from the third.
    /// </summary>
    static (Dictionary<RenderZone, ZoneSight> sight, RenderZone a, RenderZone b, RenderZone c) Row()
    {
        var game = new Game();
        var scene = game.Scene;
        var wall = new Material("wall")
        {
            MainTexture = new Texture("wall", 1, 1, [200, 190, 180, 255]),
        };
        var floor = new Material("floor");
        RenderZone Room(string name, float x0, bool doorWest, bool doorEast)
        {
            var root = scene.Create(name);
            var zone = root.Add<RenderZone>();
            // Takes the box by its corners. The mesh is centred on its object, so the object goes
            // to the midpoint and the mesh gets the difference as its size.
            void Box(Material m, Vector3 min, Vector3 max) =>
                scene
                    .Create("Box", (min + max) / 2, root.Transform)
                    .Add(
                        new MeshRenderer
                        {
                            Mesh = DemoRoom.Box(max - min, 1),
                            Materials = [m],
                            Static = true,
                        }
                    );
            float x1 = x0 + 6;
            Box(floor, new(x0, -0.2f, 0), new(x1, 0, 6));
            Box(floor, new(x0, 3, 0), new(x1, 3.2f, 6));
            Box(wall, new(x0, 0, 0), new(x1, 3, 0.2f));
            Box(wall, new(x0, 0, 5.8f), new(x1, 3, 6));
            // Builds a wall between x = a and x = b. With a door it is made of three pieces that
            // leave a gap from z 2.5 to 3.5, up to a height of 2.2: one piece on either side and
            // one above.
            void Side(float a, float b, bool door)
            {
                if (!door)
                {
                    Box(wall, new(a, 0, 0), new(b, 3, 6));
                    return;
                }
                Box(wall, new(a, 0, 0), new(b, 3, 2.5f));
                Box(wall, new(a, 0, 3.5f), new(b, 3, 6));
                Box(wall, new(a, 2.2f, 2.5f), new(b, 3, 3.5f));
            }
            Side(x0, x0 + 0.2f, doorWest);
            Side(x1 - 0.2f, x1, doorEast);
            return zone;
        }
        var a = Room("A", 0, doorWest: false, doorEast: true);
        // A's east wall fills x 5.8 to 6 and B's west wall 6 to 6.2. Both need a door, since one
        // blind wall would close the view.
        var b = Room("B", 6, doorWest: true, doorEast: false);
        var c = Room("C", 12, doorWest: false, doorEast: false);
        // Compute works on batches, so all the boxes must exist before this merge.
        var batches = StaticBatcher.Build(game.Render.StaticRenderers.Items, texelSize: 0.5f);
        return (ZoneVisibility.Compute(batches), a, b, c);
    }

    [Fact]
    public void Rooms_see_each_other_through_a_doorway_and_nothing_through_a_blind_wall()
    {
        var (sight, a, b, c) = Row();
        // Sorted by name so that the check does not depend on the order in which zones were found.
        Assert.Equal([a, b], sight[a].Zones.OrderBy(z => z.Name));
        Assert.Equal([a, b], sight[b].Zones.OrderBy(z => z.Name));
        Assert.Equal([c], sight[c].Zones);
        // From A, its own batch, and B's, which shows through the doorway.
        Assert.All(sight[a].Batches, x => Assert.NotSame(c, x.Zone));
        Assert.Single(sight[a].Batches, x => x.Zone == a);
        Assert.Single(sight[a].Batches, x => x.Zone == b);
        Assert.Equal(sight[c].Batches.Length, sight[c].Batches.Count(x => x.Zone == c));
        // A moving thing is drawn from A when it stands in A, or in B where A's rays met B; never in C.
        a.VisibleRegions[b] = sight[a].Regions[Array.IndexOf(sight[a].Zones, b)];
        // The crate stands inside B, which spans x 6 to 12, and in line with the doorway.
        var crate = new Bounds(new(9, 0, 2.5f), new(10, 1, 3.5f));
        // The first argument names the zone a thing counts as being in. The crate lies outside A's
        // x 0 to 6 and still passes for A itself.
        Assert.True(a.Sees(a, crate));
        Assert.True(a.Sees(b, crate));
        Assert.False(a.Sees(c, new Bounds(new(15, 0, 2.5f), new(16, 1, 3.5f))));
        // The same crate lifted by 10 is far above the 3 high room. B being visible is not enough;
        // the box must also meet the region seen.
        Assert.False(a.Sees(b, new Bounds(new(9, 10, 2.5f), new(10, 11, 3.5f))));
    }
}
