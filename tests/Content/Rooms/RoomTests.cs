/*
 * Checks what a Room builds from its description, using small rooms made for each test. Small
 * creates a house with one room, lets the caller describe openings and props, and then builds it;
 * the tests cast rays into a Solids made from the finished scene, or read the placed objects. The
 * two tests of refused input make their rooms directly, since the call that describes the fault
 * throws before anything is built.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Tests.Content.Rooms;

public sealed class RoomTests
{
    /// <summary>
    /// One palette serves all the houses here, so its TextureSet is made only once.
    /// </summary>
    static readonly Palette Shared = new(new TextureSet());

    static (House house, Room room) Small(
        Action<Room> describe,
        Floor floor = Floor.Planks,
        int width = 12
    )
    {
        var house = new House(new Game().Scene, Shared);
        var room = house.Room("Parlour", Storey.Second, 0..width, 0..10, floor, Walls.Wallpaper);
        // The description has to be complete before Build runs, so arches, omitted walls and props
        // go in here.
        describe(room);
        house.Build();
        return (house, room);
    }

    [Fact]
    public void An_archway_lets_rays_through_and_the_wall_beside_it_does_not()
    {
        var (house, room) = Small(r => r.Arch(Wall.South, at: 6, width: 4));
        var solids = new Solids(house.Scene);
        float y = room.FloorY + 2;
        // An arch 4 wide at 6 spans x 4 to 8. The rays pass through its middle and just inside its
        // edge, at 4.3 and 4.5 up; those at 3.5 and at 5.2 up must meet wall.
        Assert.Null(solids.Ray(new(6, y, 1), -Vector3.UnitZ, 5));
        Assert.Null(solids.Ray(new(4.3f, room.FloorY + 4.5f, 1), -Vector3.UnitZ, 5));
        Assert.NotNull(solids.Ray(new(3.5f, y, 1), -Vector3.UnitZ, 5)); // beside it
        Assert.NotNull(solids.Ray(new(6, room.FloorY + 5.2f, 1), -Vector3.UnitZ, 5)); // over it
        // No sill: the floor runs through the opening at the same height.
        var floor = solids.Ray(new(6, y, 0.1f), -Vector3.UnitY);
        Assert.Equal(room.FloorY, y - floor!.Value.Distance, 0.001f);
    }

    [Fact]
    public void Corners_overlap_so_that_a_diagonal_ray_cannot_slip_out()
    {
        var (house, room) = Small(_ => { });
        var solids = new Solids(house.Scene);
        // Each ray starts 0.4 from a corner and heads straight into it. If the two walls only
        // touched at their inner edges, the diagonal would pass between them.
        foreach (var (x, z) in new[] { (0.4f, 0.4f), (11.6f, 0.4f), (0.4f, 9.6f), (11.6f, 9.6f) })
        {
            var dir = new Vector3(x < 6 ? -1 : 1, 0, z < 5 ? -1 : 1);
            Assert.NotNull(solids.Ray(new(x, room.FloorY + 1, z), dir, 2));
        }
    }

    [Fact]
    public void An_omitted_wall_is_left_to_the_neighbour()
    {
        var (house, room) = Small(r => r.Omit(Wall.East));
        var solids = new Solids(house.Scene);
        // The east wall would stand at x 12, well within this ray's 5 units. The ray to the west
        // shows that the other walls are still built.
        Assert.Null(solids.Ray(new(11, room.FloorY + 2, 5), Vector3.UnitX, 5));
        Assert.NotNull(solids.Ray(new(1, room.FloorY + 2, 5), -Vector3.UnitX, 5));
    }

    [Theory]
    [InlineData(Floor.Planks, "floor")]
    [InlineData(Floor.Tiles, "floor")]
    [InlineData(Floor.Gravel, "grus")]
    [InlineData(Floor.Concrete, "concrete")]
    public void Floors_carry_the_tag_their_footsteps_read(Floor kind, string tag)
    {
        var (house, room) = Small(_ => { }, kind);
        var hit = new Solids(house.Scene).Ray(new(6, room.FloorY + 3, 5), -Vector3.UnitY);
        Assert.Equal(tag, hit!.Value.Collider.GameObject.Tag);
        // The storey sits 7 up, and a standard ceiling is neither crawl height nor head height.
        Assert.Equal(7f, room.FloorY);
        Assert.False(room.Height is > 3.5f and < 4.3f);
    }

    [Fact]
    public void Along_a_wall_props_stand_clear_of_its_doorway_and_against_it()
    {
        var (house, room) = Small(
            r =>
            {
                // The door is described first, so the wall already has its opening when Along is
                // called.
                r.Door(Wall.North, at: 5);
                r.Along(Wall.North, P.Sideboard(), P.Clock(), P.Chair());
            },
            width: 16
        );
        foreach (
            var o in house.Scene.Objects.Where(o => o.Name is "Sideboard" or "Clock" or "Chair")
        )
        {
            var c = o.Get<BoxCollider>()!;
            float half = c.Size.X / 2;
            float x = o.Transform.Position.X;
            // A prop must lie wholly on one side of the band from 3.7 to 6.3 around the door. One
            // 2 wide has to be centred below 2.7 or above 7.3.
            Assert.True(
                x + half < 5 - 1.3f || x - half > 5 + 1.3f,
                $"{o.Name} at {x} blocks the door"
            );
            // The same depth is expected of all three props, however deep they are, so a prop's
            // position marks its back and not its middle.
            Assert.Equal(10 - Room.WallThickness, o.Transform.Position.Z, 0.05f);
            Assert.True(Vector3.Dot(o.Transform.Forward, -Vector3.UnitZ) > 0.99f); // facing into the room
        }
        // The loop above would pass with no props at all, so the count shows that none was
        // dropped.
        Assert.Equal(
            3,
            house.Scene.Objects.Count(o => o.Name is "Sideboard" or "Clock" or "Chair")
        );
    }

    [Fact]
    public void Along_refuses_props_that_do_not_fit()
    {
        var house = new House(new Game().Scene, Shared);
        var room = house.Room("Closet", Storey.First, 0..6, 0..6, Floor.Planks, Walls.Plaster);
        Assert.Throws<InvalidOperationException>(() =>
            room.Along(Wall.West, P.Sideboard(), P.Sideboard())
        );
    }

    [Fact]
    public void Too_steep_a_flight_is_refused()
    {
        var house = new House(new Game().Scene, Shared);
        var room = house.Room(
            "Cellar stairs",
            Storey.Cellar,
            0..6,
            0..10,
            Floor.Stone,
            Walls.Stone
        );
        // Rising 7 over a run of 6 is a slope of about 49 degrees, while the ramps of the hall and
        // the pit are held below 40. Assert.Throws wants exactly this exception type; a derived
        // one would fail.
        Assert.Throws<ArgumentException>(() =>
            Stairs.Flight(
                room,
                "Steep",
                new(3, -7, 1),
                0,
                4,
                run: 6,
                rise: 7,
                openLeft: false,
                openRight: false
            )
        );
    }
}
