/*
 * Probes the finished ground floor with rays: floors and their tags, doors, closed walls, both
 * flights of stairs, and the named places where items are used. FirstFloorFixture builds the hall,
 * the rooms and the back stairs into one house that the tests share and leave unchanged. The stair
 * tests walk a path in small steps and carry the height found at one step into the next, so they
 * show a continuous way and not just its two ends.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>The whole ground floor, hall included, built once for all of these; they only read it.</summary>
public sealed class FirstFloorFixture : BuiltHouse
{
    public FirstFloorFixture()
    {
        // The back stairs' well rises through every storey; the first floor's landing is part of it.
        FirstFloorHall.Build(House);
        FirstFloor.Build(House);
        BackStairs.Build(House);
        Finish();
    }
}

public sealed class FirstFloorTests(FirstFloorFixture f) : IClassFixture<FirstFloorFixture>
{
    /// <summary>
    /// Exactly one room may bear the name; none or two makes Single throw.
    /// </summary>
    Room RoomNamed(string name) => f.House.Rooms.Single(r => r.Name == name);

    [Theory]
    [InlineData(8.5f, 10f, "floor")] // sitting room
    [InlineData(5f, 5f, "concrete")] // rubbish room
    [InlineData(30f, 10f, "floor")] // kitchen tiles
    [InlineData(28f, 26f, "floor")] // dining room
    [InlineData(26f, 31f, "floor")] // pantry
    [InlineData(23f, 27f, "floor")] // broom cupboard
    [InlineData(19f, 25f, "floor")] // the cellar stairs' landing
    [InlineData(4f, 26f, "floor")] // workshop
    [InlineData(2f, 43f, "concrete")] // push-box room
    [InlineData(16f, 42f, "floor")] // back passage
    [InlineData(32f, 38f, "floor")] // back stairs' landing
    public void Every_room_has_a_tagged_floor_at_ground_level(float x, float z, string tag)
    {
        var hit = f.Solids.Ray(new(x, 2f, z), -Vector3.UnitY);
        Assert.NotNull(hit);
        Assert.Equal(tag, hit.Value.Collider.GameObject.Tag);
        // Cast from a height of 2, the ray must travel 2 units, which puts the floor at height 0
        // within 0.01.
        Assert.Equal(0f, 2f - hit.Value.Distance, 0.01f);
    }

    /// <summary>Each door is hit from both sides, and both sides stand on a floor: it leads somewhere.</summary>
    [Theory]
    [InlineData("Door/RubbishRoom", 10f, 2f, true)]
    [InlineData("Door/SittingRoom", 10f, 20f, true)]
    [InlineData("Door/RubbishRoomBack", 7f, 8f, false)]
    [InlineData("Door/Workshop", 5f, 24f, false)]
    [InlineData("Door/Kitchen", 26f, 6f, true)]
    [InlineData("Door/KitchenDining", 36f, 12f, false)]
    [InlineData("Door/DiningRoom", 26f, 19f, true)]
    [InlineData("Door/Pantry", 28f, 28f, false)]
    [InlineData("Door/BroomCupboard", 24f, 28f, false)]
    [InlineData("Door/BackStairs", 30f, 38f, true)]
    [InlineData("Door/CellarStairs", 19f, 24f, false)]
    [InlineData("Door/CellarStairsBack", 16f, 25.8f, true)]
    [InlineData("Door/BackPassage", 12f, 36f, false)]
    [InlineData("RevolvingDoor", 3.6f, 36f, false)]
    public void Doors_shut_a_way_between_two_floors(string door, float x, float z, bool acrossX)
    {
        // The axis is the direction one walks through the door. For the rubbish room's door at x
        // 10, the two starting points are x 8.8 and 11.2.
        var axis = acrossX ? Vector3.UnitX : Vector3.UnitZ;
        var at = new Vector3(x, 2f, z);
        foreach (var side in new[] { -1f, 1f })
        {
            var from = at + side * 1.2f * axis;
            // From either side the ray points back at the doorway, and the first thing it meets
            // must be the door itself. Furniture in between, or a frame reaching across, would be
            // hit first and fail the name check.
            var hit = f.Solids.Ray(from, -side * axis, 2f);
            Assert.NotNull(hit);
            Assert.Equal(door, hit.Value.Collider.GameObject.Name);
            var ground = f.Solids.Ray(from, -Vector3.UnitY, 2.5f);
            Assert.NotNull(ground);
            // A distance of 2 from this height means ground level, so a step or a threshold beside
            // the door fails as well.
            Assert.Equal(2f, ground.Value.Distance, 0.01f);
        }
    }

    /// <summary>
    /// Each listed room is paired with each wall. A room that is not listed here has its walls left
    /// unchecked by this test.
    /// </summary>
    public static TheoryData<string, Wall> ClosedWalls()
    {
        var d = new TheoryData<string, Wall>();
        foreach (
            var room in new[]
            {
                "SittingRoom",
                "RubbishRoom",
                "Kitchen",
                "DiningRoom",
                "Pantry",
                "BroomCupboard",
                "Workshop",
            }
        )
        foreach (var w in Enum.GetValues<Wall>())
            d.Add(room, w);
        return d;
    }

    /// <summary>Looking out through any wall meets a wall, a door's leaf, glass's frame or the neighbour's.</summary>
    [Theory]
    [MemberData(nameof(ClosedWalls))]
    public void Walls_leave_no_gap_to_the_void(string name, Wall wall)
    {
        var r = RoomNamed(name);
        var (from, to) = r.Extent(wall);
        var misses = new List<string>();
        for (float u = from + 0.35f; u < to - 0.3f; u += 0.4f)
        for (float v = 0.2f; v < r.Height - 0.2f; v += 0.4f)
        {
            // The ray starts 0.3 inside the room and aims at the point one unit behind the same
            // spot on the wall, so it passes straight through the wall's plane.
            var inside = r.WallPoint(wall, u, v, 0.3f);
            var outward = r.WallPoint(wall, u, v, -1f) - inside;
            if (f.Solids.Ray(inside, outward, 0.6f) is null)
                misses.Add($"{u:0.0},{v:0.0}");
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void The_cellar_stairs_lead_down_a_storey_without_a_drop()
    {
        // Each ray starts this little above the last height found, so it follows the surface
        // underfoot and does not catch the ceiling or a flight overhead.
        const float step = 0.09f;
        float h = 0f;
        for (float z = 25f; z <= 36.62f; z += 0.02f)
        {
            var hit = f.Solids.Ray(new(19f, h + step, z), -Vector3.UnitY, 3f);
            Assert.NotNull(hit);
            // With h at 0 and a hit 0.10 below the start, the new height is -0.01. From one sample
            // to the next the way may rise by 0.01 at most and fall by 0.6 at most.
            float next = h + step - hit.Value.Distance;
            Assert.True(
                next <= h + 0.01f && next >= h - 0.6f,
                $"the way jumps from {h:0.00} to {next:0.00} at z {z:0.00}"
            );
            h = next;
        }
        Assert.Equal(-Storeys.Height, h, 0.06f); // the ramp runs out onto the cellar corridor's floor
    }

    [Fact]
    public void The_back_stairs_climb_a_storey_by_the_half_landing()
    {
        const float step = 0.09f;
        float h = 0f;
        // Samples along Z at a fixed x, in either direction, and leaves the height reached in h.
        // That is shared between calls, so a second flight goes on from where the first one ended.
        void Walk(float x, float z0, float z1)
        {
            float dz = z1 > z0 ? 0.05f : -0.05f;
            // The end test turns with the direction of travel: on the way from 38.5 to 29.5 the
            // step is negative and z has to stay at or above the end.
            for (float z = z0; dz > 0 ? z <= z1 : z >= z1; z += dz)
            {
                var hit = f.Solids.Ray(new(x, h + step, z), -Vector3.UnitY, 3f);
                Assert.NotNull(hit);
                float next = h + step - hit.Value.Distance;
                // Climbing, the way may not fall by more than 0.01 between samples, so a gap
                // between ramp and landing shows as a drop.
                Assert.True(
                    next >= h - 0.01f,
                    $"the way drops from {h:0.00} to {next:0.00} at ({x}, {z:0.00})"
                );
                h = next;
            }
        }
        Walk(37.5f, 38.5f, 29.5f); // up the east flight onto the half landing
        Assert.Equal(Storeys.Height / 2, h, 0.02f);
        // The walk resumes at x 32.5 with the height of the half landing, so the landing must be
        // level with the start of this flight.
        Walk(32.5f, 29.5f, 38.5f); // and on up the west flight
        Assert.Equal(Storeys.Height, h, 0.02f);
    }

    [Theory]
    [InlineData("Kaffemugg")]
    [InlineData("DoorSwitchPlace")]
    [InlineData("KuggPlaceCollider")]
    [InlineData("GunBlueprint")]
    [InlineData("BandageBlueprint")]
    [InlineData("PlankaOnDoor")]
    public void Use_places_are_named_and_solid_for_the_rays(string name)
    {
        var o = f.Scene.Find(name);
        Assert.NotNull(o);
        // One box collider beneath the named object is enough, and a trigger would count too.
        Assert.NotEmpty(o.GetAllInChildren<Nightlatch.Engine.Physics.BoxCollider>());
    }

    [Fact]
    public void Every_room_has_a_view_inside_it()
    {
        // The check goes by name, so a room added to these builders needs an object called View/
        // and its exact name, or has to be left out here as the stairwell is.
        foreach (var r in f.House.Rooms.Where(r => r.Name != "CellarStairwell"))
        {
            var view = f.Scene.Find("View/" + r.Name);
            Assert.NotNull(view);
        }
    }
}
