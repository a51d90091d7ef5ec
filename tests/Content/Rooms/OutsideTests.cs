/*
 * Checks the yard and the lock-up together by casting rays into the Solids of one finished house
 * and by looking up objects by name and tag. OutsideFixture builds both into the same House and
 * then calls Finish, so a ray or a room lookup can pass from one to the other. The enclosed rooms
 * get the same sweeps for closed walls and headroom, driven by the Enclosed list, while the open
 * ground is swept as one large grid. The walk up from the pit and the sliding door are tested
 * against constants of LockUp.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>The yard and the lock-up, built once into one house; the tests only read them.</summary>
public sealed class OutsideFixture : BuiltHouse
{
    public OutsideFixture()
    {
        // Both have to be in House before Finish. The wall test relies on it when it looks through
        // House.Rooms for the room behind an opening.
        Yard.Build(House);
        LockUp.Build(House);
        Finish();
    }
}

public sealed class OutsideTests(OutsideFixture f) : IClassFixture<OutsideFixture>
{
    /// <summary>
    /// These names are handed to f.Room and must match the names the rooms were built with. A new
    /// closed room is swept for gaps and headroom only once it is listed here.
    /// </summary>
    static readonly string[] Enclosed =
    [
        "Garage",
        "Outhouse",
        "GuardPassage",
        "Cell",
        "TrapRoom",
        "PlateRoom",
        "GuillotineRoom",
        "Range",
        "Pit",
    ];

    public static TheoryData<string> EnclosedRooms => new(Enclosed);

    [Theory]
    [InlineData("View/Yard")]
    [InlineData("View/YardBack")]
    [InlineData("View/HouseBack")]
    [InlineData("View/Garage")]
    [InlineData("View/Outhouse")]
    [InlineData("View/LockUp")]
    [InlineData("View/GuardPassage")]
    [InlineData("View/Cell")]
    [InlineData("View/TrapRoom")]
    [InlineData("View/PlateRoom")]
    [InlineData("View/GuillotineRoom")]
    [InlineData("View/Range")]
    [InlineData("View/Pit")]
    public void Views_stand_at_eye_height_over_a_floor_and_not_inside_anything(string name)
    {
        var mark = f.Scene.Find(name);
        Assert.NotNull(mark);
        var p = mark.Transform.Position;
        var ground = f.Solids.Ray(p, -Vector3.UnitY);
        Assert.NotNull(ground);
        Assert.InRange(ground.Value.Distance, 3f, 3.6f);
        // Cross gives where the vertical line through p enters and leaves a box, measured from p.
        // Entering behind and leaving ahead means p is inside: for a box from 2 to 5 and a point
        // at height 3 these are -1 and 2. The ray above can't be relied on to show this.
        Assert.DoesNotContain(
            f.Solids.Boxes,
            b => Solids.Cross(b, p, Vector3.UnitY) is var (a, e) && a < 0 && e > 0
        );
    }

    [Theory]
    [InlineData(12f, 48f, 0f, "grus")] // outside the yard door
    [InlineData(-8f, 74f, 0f, "grus")] // the yard's far corner
    [InlineData(42f, 70f, 0f, "grus")] // the lane
    [InlineData(20f, 60f, 0f, "grus")] // by the well
    [InlineData(-40f, 20f, 0f, "grus")] // the fields beyond the fence
    [InlineData(44f, 54f, 0f, "concrete")] // the garage, beside the car
    [InlineData(3f, 58.5f, 0f, "floor")] // the privy
    [InlineData(20f, 79f, 0f, "floor")] // the guard passage
    [InlineData(32f, 90f, 0f, "concrete")] // the range
    [InlineData(50f, 92f, -7f, "floor")] // the pit's floor
    [InlineData(41.5f, 96f, 0f, "floor")] // the ledge under the steel door
    public void Floors_under_foot_are_tagged_for_their_steps(
        float x,
        float z,
        float level,
        string tag
    )
    {
        // The ray may run 4 from a start 2 above the level, so it gives up 2 below it. For the pit
        // it covers -5 to -9, and a floor missing there is reported as no hit.
        var hit = f.Solids.Ray(new(x, level + 2f, z), -Vector3.UnitY, 4f);
        Assert.NotNull(hit);
        Assert.Equal(tag, hit.Value.Collider.GameObject.Tag);
        Assert.Equal(level, level + 2f - hit.Value.Distance, 0.06f);
    }

    [Fact]
    public void There_is_ground_under_every_step_outdoors()
    {
        var holes = new List<string>();
        var (bx0, bx1, bz0, bz1) = Yard.Bulkhead;
        for (float x = -60f; x < 100f; x += 1.7f)
        for (float z = 30f; z < 130f; z += 1.7f)
        {
            // The three places with no yard ground are left out. These bounds have to follow the
            // buildings: too small and their insides are reported as holes, too large and real
            // holes beside them go unseen.
            bool inLockUp = x > 0 && x < 56 && z > 76 && z < 100;
            bool inBulkhead = x > bx0 && x < bx1 && z > bz0 && z < bz1;
            // The house is two boxes, the main block up to z 40 and a narrower part, 22 wide,
            // reaching on to LeanToZ. The && binds before the ||, so each side is a whole box.
            bool inHouse = x > 0 && x < 40 && z < 40 || x > 0 && x < 22 && z < Yard.LeanToZ;
            if (inLockUp || inBulkhead || inHouse)
                continue;
            // From 1.5 up, 2 units of ray end at -0.5. Ground lying deeper than that counts as a
            // hole.
            if (f.Solids.Ray(new(x, 1.5f, z), -Vector3.UnitY, 2f) is null)
                holes.Add($"({x:0.0},{z:0.0})");
        }
        Assert.Empty(holes);
    }

    /// <summary>Each wall is shut, and where it is not, the opening leads into another room at that height.</summary>
    [Theory]
    [MemberData(nameof(EnclosedRooms))]
    public void Walls_are_shut_except_openings_into_other_rooms(string name)
    {
        var room = f.Room(name);
        var stray = new List<string>();
        foreach (var wall in Enum.GetValues<Wall>())
        {
            var (from, to) = room.Extent(wall);
            for (float u = from + 0.35f; u < to - 0.3f; u += 0.4f)
            for (float v = 0.2f; v < room.Height - 0.2f; v += 0.4f)
            {
                // The ray starts 0.3 in front of the wall and heads for a point 1.2 behind it, but
                // stops after 0.7. The far point serves a second purpose below: it tells which
                // room lies beyond an opening.
                var inside = room.WallPoint(wall, u, v, 0.3f);
                var beyond = room.WallPoint(wall, u, v, -1.2f);
                if (f.Solids.Ray(inside, beyond - inside, 0.7f) is not null)
                    continue;
                // An opening is accepted only if the point behind it lies in another room, in
                // height as well as in plan, so a gap above the neighbour's ceiling is still
                // stray. Fields is left out, or a hole to the open air would count as leading
                // somewhere.
                bool leads = f.House.Rooms.Any(r =>
                    r != room
                    && r.Name != "Fields"
                    && beyond.X > r.X0
                    && beyond.X < r.X1
                    && beyond.Z > r.Z0
                    && beyond.Z < r.Z1
                    && beyond.Y > r.FloorY
                    && beyond.Y < r.CeilingY
                );
                if (!leads)
                    stray.Add($"{wall} {u:0.0},{v:0.0}");
            }
        }
        Assert.Empty(stray);
    }

    [Theory]
    [MemberData(nameof(EnclosedRooms))]
    public void No_headroom_over_a_floor_is_between_crouching_and_standing(string name)
    {
        var room = f.Room(name);
        var bad = new List<string>();
        // The scan runs 1 past the floor and the ceiling, and a gap that reaches its upper end is
        // dropped because nothing closes it. Unlike in the hall, only gaps that begin at a walking
        // floor count, so the space above a table, say, is not judged.
        for (float x = room.X0 + 0.3f; x < room.X1 - 0.3f; x += 0.45f)
        for (float z = room.Z0 + 0.3f; z < room.Z1 - 0.3f; z += 0.45f)
            foreach (var (a, b) in f.Solids.Gaps(x, z, room.FloorY - 1f, room.CeilingY + 1f))
                if (OnAFloor(room, a) && b < room.CeilingY + 0.9f && b - a is > 3.5f and < 4.3f)
                    bad.Add($"({x:0.00},{z:0.00}) {a:0.00}..{b:0.00}");
        Assert.Empty(bad);
    }

    /// <summary>Whether a height is a floor one walks on in the room: its own, or the lock-up's level in the pit.</summary>
    static bool OnAFloor(Room room, float y) =>
        MathF.Abs(y - room.FloorY) < 0.15f || room.Name == "Pit" && MathF.Abs(y) < 0.15f;

    [Fact]
    public void The_pit_steps_climb_from_its_floor_to_the_landing_within_the_step_offset()
    {
        // This covers the ramps of the whole scene, not just the pit's.
        foreach (var r in f.Scene.AllNamed("Ramp"))
            Assert.InRange(
                MathF.Acos(Vector3.Dot(r.Transform.Up, Vector3.UnitY)) * Euler.Rad2Deg,
                10f,
                39.9f
            );
        const float step = 0.09f;
        float h = LockUp.PitFloorY;
        // The walk goes toward smaller x, 0.05 at a time, starting on the pit's floor. Even the
        // steepest ramp allowed, 39.9 degrees, rises only about 0.042 in a stride, well within the
        // step of 0.09. A higher ledge would stop h from following, and the walk would not end at
        // 0.
        for (float x = 55.5f; x >= 40.5f; x -= 0.05f)
        {
            var hit = f.Solids.Ray(new(x, h + step, 78.2f), -Vector3.UnitY, 3f);
            Assert.NotNull(hit);
            float next = h + step - hit.Value.Distance;
            Assert.True(
                next >= h - 0.01f,
                $"the way drops from {h:0.00} to {next:0.00} at x {x:0.00}"
            );
            h = next;
        }
        Assert.Equal(0f, h, 0.02f);
    }

    [Fact]
    public void The_sliding_door_shuts_its_opening_and_clears_it_in_its_pocket()
    {
        var door = f.Scene.Find("SlidingDoor")!;
        var box = door.Get<BoxCollider>()!;
        // The leaf is not moved in this test. Shut, it is checked where it stands in the scene;
        // open, its edges are worked out from SlidingDoorOpenX and half its width. A leaf 4 wide,
        // for example, would need an open X of at most 16.5 and at least 12 plus the wall's
        // thickness.
        Assert.Equal(LockUp.SlidingDoorShutX, door.Transform.Position.X, 0.001f);
        float half = box.Size.X / 2;
        // Shut, a ray through the middle of the opening meets the leaf.
        var hit = f.Solids.Ray(new(20.6f, 2f, 92.5f), Vector3.UnitZ, 3f);
        Assert.NotNull(hit);
        Assert.Equal("SlidingDoor", hit.Value.Collider.GameObject.Name);
        // Open, its east edge has left the opening, and its west edge is still inside the rooms' walls.
        Assert.True(LockUp.SlidingDoorOpenX + half <= 18.5f);
        Assert.True(LockUp.SlidingDoorOpenX - half >= 10f + Room.WallThickness);
        // The leaf must stay within one wall thickness of the wall line at z 94, on either side.
        Assert.InRange(
            door.Transform.Position.Z,
            94f - Room.WallThickness,
            94f + Room.WallThickness
        );
    }

    [Theory]
    [InlineData("Brunnsvev", "brunnsvev")]
    [InlineData("Sprint1", "dooropener")]
    [InlineData("Sprint2", "dooropener")]
    [InlineData("PlateScrew1", "dooropener")]
    [InlineData("OutsideScrew4", "dooropener")]
    [InlineData("GiljotinKlinga", "giljotinklinga")]
    [InlineData("GiljotinSpak", "giljotinspak")]
    [InlineData("Car", "car")]
    [InlineData("FreezeTrap", "freezetrap")]
    [InlineData("Platta1", "platta")]
    [InlineData("Platta8", "platta")]
    public void Mechanisms_have_their_named_and_tagged_pieces(string name, string tag)
    {
        // The name finds one piece and the tag tells its kind, so several names may share a tag:
        // four of the cases carry dooropener.
        var o = f.Scene.Find(name);
        Assert.NotNull(o);
        Assert.Equal(tag, o.Tag);
    }

    [Theory]
    [InlineData("PumpHandtagPlaceCollider")]
    [InlineData("BrakeableBoxParent")]
    [InlineData("BulkheadLid")]
    [InlineData("PrisonDoor")]
    [InlineData("vossaClosePrisondoor")]
    [InlineData("Fallucka")]
    [InlineData("bit4")]
    [InlineData("Tryckplatta")]
    [InlineData("SkjutplattorAnimTrigger")]
    [InlineData("Pricktavla3")]
    [InlineData("SteelDoor")]
    [InlineData("MovingPlatform3")]
    [InlineData("Manikin")]
    [InlineData("MonsterWardrobe")]
    [InlineData("GarageDoor")]
    public void Places_for_the_mechanisms_exist(string name) => Assert.NotNull(f.Scene.Find(name));

    [Fact]
    public void The_platta_board_leaves_one_free_cell_on_a_half_unit_grid()
    {
        var plates = f.Scene.FindAllWithTag("platta").Select(o => o.Transform.Position).ToList();
        Assert.Equal(8, plates.Count);
        // Doubling and rounding turns a position into a whole-numbered cell of the half-unit grid,
        // and eight distinct cells mean that no two plates lie on each other.
        Assert.Equal(
            8,
            plates.Select(p => (MathF.Round(p.X * 2), MathF.Round(p.Z * 2))).Distinct().Count()
        );
        foreach (var p in plates)
        {
            // What is left after rounding is the distance from the grid, doubled. A plate at 3.5
            // leaves 0, while one at 3.52 gives 7.04, leaves 0.04 and fails.
            Assert.Equal(0f, p.X * 2 - MathF.Round(p.X * 2), 0.01f);
            Assert.Equal(0f, p.Z * 2 - MathF.Round(p.Z * 2), 0.01f);
        }
    }

    [Fact]
    public void Outdoor_light_comes_from_the_moon_and_lanterns_that_a_power_cut_leaves_burning()
    {
        var lights = f.Scene.AllComponents<Light>().ToList();
        // Assert.Single fails on a second directional light as well as on a missing one.
        var moon = Assert.Single(lights, l => l.Kind == LightKind.Directional);
        Assert.False(moon.OnPowerCircuit);
        Assert.True(moon.Direction.Y < -0.3f, "the moon shines down");
        var lanterns = lights.Where(l => l.GameObject.Name == "Lantern").ToList();
        // The count comes first because the check after it would pass with no lanterns at all.
        Assert.True(lanterns.Count >= 3);
        Assert.All(lanterns, l => Assert.False(l.OnPowerCircuit));
        Assert.True(f.Game.Render.Fog);
    }
}
