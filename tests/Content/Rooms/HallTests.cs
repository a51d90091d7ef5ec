/*
 * Checks the finished first-floor hall mostly by measuring it: rays are cast into the fixture's
 * Solids, and the distance, name and tag of the first collider hit are compared with what a player
 * should find there. HallFixture adds the hall to the House it gets from BuiltHouse and then calls
 * Finish; after that the tests read f.Scene, f.Solids and f.Hall. Tests that sweep a grid gather
 * their failures in a list and assert that it is empty, so one run reports all the bad spots. The
 * nightmare test changes materials and therefore builds a house of its own.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>The hall is built once for all of these; they only read it.</summary>
public sealed class HallFixture : BuiltHouse
{
    /// <summary>
    /// The hall has to be in House before Finish is called, and the Room that Build returns is kept
    /// because the wall tests need its Extent, Height and WallPoint.
    /// </summary>
    public HallFixture()
    {
        Hall = FirstFloorHall.Build(House);
        Finish();
    }

    public Room Hall { get; }
}

/// <summary>
/// xUnit makes a new HallTests for each test case but hands them all the same HallFixture, so a
/// test that changed the scene would change what later ones see.
/// </summary>
public sealed class HallTests(HallFixture f) : IClassFixture<HallFixture>
{
    [Theory]
    [InlineData("PlayerSpawn")]
    [InlineData("View/Hall")]
    [InlineData("View/Stairs")]
    [InlineData("View/Landing")]
    public void Marks_stand_inside_the_hall_above_a_floor(string name)
    {
        var mark = f.Scene.Find(name);
        Assert.NotNull(mark);
        var p = mark.Transform.Position;
        Assert.InRange(p.X, FirstFloorHall.X0 + 0.5f, FirstFloorHall.X1 - 0.5f);
        Assert.InRange(p.Z, FirstFloorHall.Z0 + 0.5f, FirstFloorHall.Z1 - 0.5f);
        // The ray starts 0.05 above the mark, so a mark lying exactly on the floor still has the
        // floor below the start. That lift is part of the distance: the limit of 3.5 lets a mark
        // stand at most 3.45 above the ground.
        var ground = f.Solids.Ray(p + Vector3.UnitY * 0.05f, -Vector3.UnitY);
        Assert.NotNull(ground);
        Assert.InRange(ground.Value.Distance, 0f, 3.5f);
    }

    [Fact]
    public void The_spawn_faces_the_foot_of_the_stairs()
    {
        var spawn = f.Scene.Find("PlayerSpawn")!.Transform;
        // The target lies 3 units past the foot of the stairs, at height 0. A dot product above
        // 0.8 between unit vectors means the spawn looks within about 37 degrees of it.
        var toStairs = Vector3.Normalize(
            new Vector3(FirstFloorHall.StairX, 0, FirstFloorHall.StairFootZ + 3) - spawn.Position
        );
        Assert.True(Vector3.Dot(spawn.Forward, toStairs) > 0.8f);
    }

    [Theory]
    [InlineData(14f, 2f, 0f)] // inside the front door
    [InlineData(20f, 13.5f, 0f)] // middle of the hall, off the rug
    [InlineData(24f, 22f, 0f)] // under the gallery
    [InlineData(20f, 19f, 7f)] // on the landing
    [InlineData(11f, 23f, 0f)] // the corner by the sitting room door, clear of the chest of drawers
    public void Floors_under_foot_are_tagged_floor(float x, float z, float level)
    {
        // Starting 2 above the expected level keeps the gallery out of the way for points beneath
        // it. The surface height is the start less the distance: for the landing the ray starts at
        // 9, and a hit after 2 gives 7.
        var hit = f.Solids.Ray(new(x, level + 2f, z), -Vector3.UnitY);
        Assert.NotNull(hit);
        Assert.Equal("floor", hit.Value.Collider.GameObject.Tag);
        Assert.Equal(level, level + 2f - hit.Value.Distance, 0.01f);
    }

    [Fact]
    public void The_rug_is_tagged_for_muffled_steps_and_sits_flush()
    {
        var hit = f.Solids.Ray(new(19.5f, 2f, 8.5f), -Vector3.UnitY);
        Assert.NotNull(hit);
        Assert.Equal("matta", hit.Value.Collider.GameObject.Tag);
        // Here 2 less the distance is the height of the rug's top. It may rise no more than 0.09,
        // the same step the stair walk below allows.
        Assert.InRange(2f - hit.Value.Distance, 0f, 0.09f);
    }

    [Fact]
    public void The_ceiling_ray_from_the_hall_meets_the_gallery_as_floor()
    {
        // From 3.3 up, the first thing met is the underside of the gallery. It must report the
        // same tag as its top, since one looked at from below is still a floor.
        var hit = f.Solids.Ray(new(20f, 3.3f, 20f), Vector3.UnitY);
        Assert.NotNull(hit);
        Assert.Equal("floor", hit.Value.Collider.GameObject.Tag);
    }

    /// <summary>
    /// The cases come from the enum itself, so a wall added to it is tested without a change here.
    /// </summary>
    public static TheoryData<Wall> AllWalls => new(Enum.GetValues<Wall>());

    [Theory]
    [MemberData(nameof(AllWalls))]
    public void Walls_are_closed_everywhere_doors_and_windows_included(Wall wall)
    {
        var h = f.Hall;
        var (from, to) = h.Extent(wall);
        var misses = new List<string>();
        // The grid keeps a little away from the wall's ends, floor and ceiling, where a
        // neighbouring surface could be hit instead, and samples the rest 0.4 apart.
        for (float u = from + 0.35f; u < to - 0.3f; u += 0.4f)
        for (float v = 0.2f; v < h.Height - 0.2f; v += 0.4f)
        {
            // The last argument of WallPoint is the distance from the wall into the room, and a
            // negative one lies behind it. The ray therefore runs from 0.3 inside straight out
            // through the wall, and its limit of 0.6 stops something further off from passing for
            // the wall.
            var inside = h.WallPoint(wall, u, v, 0.3f);
            var outward = h.WallPoint(wall, u, v, -1f) - inside;
            if (f.Solids.Ray(inside, outward, 0.6f) is null)
                misses.Add($"{u:0.0},{v:0.0}");
        }
        Assert.Empty(misses);
    }

    [Theory]
    [InlineData(Wall.South, 18f, 2f, "Door/Front")]
    [InlineData(Wall.East, 6f, 2f, "Door/Kitchen")]
    [InlineData(Wall.East, 19f, 2f, "Door/DiningRoom")]
    [InlineData(Wall.West, 20f, 2f, "Door/SittingRoom")]
    [InlineData(Wall.North, 19f, 2f, "Door/CellarStairs")]
    [InlineData(Wall.North, 15.5f, 9f, "Door/Bedroom1")]
    [InlineData(Wall.North, 22.5f, 9f, "Door/Bedroom2")]
    [InlineData(Wall.West, 21f, 9f, "Door/GuestRoom")]
    public void Doorways_are_cut_and_shut_by_their_leaves(Wall wall, float at, float v, string door)
    {
        // The first collider met has to be the leaf. With no opening cut, the wall would be hit
        // first and give another name; with no leaf, the ray would go on through. Heights count
        // from the hall's floor, so 9 is 2 above the landing at 7.
        var inside = f.Hall.WallPoint(wall, at, v, 1.5f);
        var hit = f.Solids.Ray(inside, f.Hall.WallPoint(wall, at, v, -1f) - inside, 3f);
        Assert.NotNull(hit);
        Assert.Equal(door, hit.Value.Collider.GameObject.Name);
    }

    [Fact]
    public void No_headroom_anywhere_is_between_crouching_and_standing()
    {
        var bad = new List<string>();
        // Gaps gives the free spans of a vertical line as bottom and top. Spans that touch the
        // ends of the scan, at -1 and 20, are left out because nothing bounds them there. A span
        // from 0 to 4 is reported, while 0 to 3.4 and 0 to 4.5 pass.
        for (float x = FirstFloorHall.X0 + 0.3f; x < FirstFloorHall.X1 - 0.3f; x += 0.25f)
        for (float z = FirstFloorHall.Z0 + 0.3f; z < FirstFloorHall.Z1 - 0.3f; z += 0.25f)
            foreach (var (a, b) in f.Solids.Gaps(x, z, -1f, 20f))
                if (a > -0.9f && b < 19.9f && b - a is > 3.5f and < 4.3f)
                    bad.Add($"({x:0.00},{z:0.00}) {a:0.00}..{b:0.00}");
        Assert.Empty(bad);
    }

    [Fact]
    public void Stair_ramps_are_walkable_slopes()
    {
        var ramps = f.Scene.AllNamed("Ramp").ToList();
        Assert.NotEmpty(ramps);
        foreach (var r in ramps)
        {
            // The dot product of the ramp's up vector and the vertical is the cosine of its slope:
            // 0.866 gives 30 degrees.
            float angle = MathF.Acos(Vector3.Dot(r.Transform.Up, Vector3.UnitY)) * Euler.Rad2Deg;
            Assert.InRange(angle, 10f, 39.9f);
            Assert.Equal("floor", r.Tag);
        }
    }

    [Fact]
    public void Walking_up_the_stairs_never_needs_more_than_the_step_offset()
    {
        const float step = 0.09f;
        // The loop walks the flight in strides of 0.05, with h as the height under foot. Each ray
        // starts at h + step, so h can gain no more than 0.09 in a stride: from 1.00 the ray
        // starts at 1.09, and a hit after 0.05 gives 1.04. A higher riser could not be followed,
        // and the walk would not end at GalleryY.
        float x = FirstFloorHall.StairX,
            h = 0f;
        for (float z = 0.5f; z <= 20f; z += 0.05f)
        {
            var hit = f.Solids.Ray(new(x, h + step, z), -Vector3.UnitY, 3f);
            Assert.NotNull(hit);
            float next = h + step - hit.Value.Distance;
            Assert.True(
                next >= h - 0.01f,
                $"the way drops from {h:0.00} to {next:0.00} at z {z:0.00}"
            );
            h = next;
        }
        Assert.Equal(FirstFloorHall.GalleryY, h, 0.02f);
    }

    [Theory]
    [InlineData(20f, 0.5f)] // the gallery's edge
    [InlineData(FirstFloorHall.X0 + 4.6f, -8f)] // the open side of the flight, halfway up
    public void Open_edges_have_a_railing(float x, float dz)
    {
        float z = FirstFloorHall.GalleryZ + dz;
        // The height of the flight at z, on a straight line from 0 at StairFootZ to GalleryY at
        // GalleryZ. It is used only when dz is negative, which puts the point on the flight and
        // not on the gallery.
        float climbed =
            FirstFloorHall.GalleryY
            * (z - FirstFloorHall.StairFootZ)
            / (FirstFloorHall.GalleryZ - FirstFloorHall.StairFootZ);
        float y = dz > 0 ? FirstFloorHall.GalleryY + 1.2f : climbed + 1.2f;
        // On the gallery the ray starts 0.5 behind the edge and looks out over it. On the flight
        // it starts 2.3 to the side and looks across: from X0 + 2.3 it reaches X0 + 4.3, and the
        // railing must stand in between.
        var from = new Vector3(dz > 0 ? x : x - 2.3f, y, dz > 0 ? z : z);
        var dir = dz > 0 ? -Vector3.UnitZ : Vector3.UnitX;
        var hit = f.Solids.Ray(from, dir, 2f);
        Assert.NotNull(hit);
        Assert.Contains("Railing", hit.Value.Collider.GameObject.Name);
    }

    [Fact]
    public void Solid_shells_are_thick_enough_for_the_rays()
    {
        // The smallest of a box's three sizes is its thickness, whichever way the wall or floor
        // lies. The 1e-4 lets a shell of exactly 0.2 pass despite float rounding.
        var thin = f
            .Scene.AllComponents<BoxCollider>()
            .Where(c =>
                c.GameObject.Name is "Walls" or "Floor" or "Ceiling" or "Landing"
                || c.GameObject.Name.StartsWith("Door/")
            )
            .Where(c => MathF.Min(c.Size.X, MathF.Min(c.Size.Y, c.Size.Z)) < 0.2f - 1e-4f)
            .Select(c => $"{c.GameObject.Name} {c.Size}")
            .ToList();
        Assert.Empty(thin);
    }

    [Fact]
    public void Static_geometry_is_a_few_valid_meshes_under_a_render_zone()
    {
        var statics = f.Scene.AllComponents<MeshRenderer>().Where(r => r.Static).ToList();
        Assert.InRange(statics.Count, 5, 40);
        // As many renderers as distinct materials means that no two static meshes share a
        // material, so geometry of one material has been merged.
        Assert.Equal(statics.Count, statics.Select(r => r.Material).Distinct().Count());
        foreach (var r in statics)
        {
            // Within a room, but for the night painted beyond the windows, which is outside.
            Assert.True(
                r.GameObject.GetInParent<RenderZone>() is not null
                    || r.Transform.Parent?.GameObject.Name == "Backdrops",
                r.GameObject.Name
            );
            var m = r.Mesh;
            // The arrays run in parallel, one normal and one texture coordinate to each position,
            // and an index outside them would point at no vertex.
            Assert.Equal(m.Positions.Length, m.Normals.Length);
            Assert.Equal(m.Positions.Length, m.Uv.Length);
            Assert.True(m.Indices.All(i => i >= 0 && i < m.Positions.Length));
        }
    }

    [Fact]
    public void Lights_hang_from_things_one_can_see_and_the_moon_shines_in()
    {
        var lights = f.Scene.AllComponents<Light>().ToList();
        Assert.Contains(lights, l => l.GameObject.Name == "Bulb");
        Assert.Contains(lights, l => l.GameObject.Name == "Sconce");
        Assert.Contains(lights, l => l.GameObject.Name == "Candle");
        var moon = lights.Where(l => l.GameObject.Name == "Moonlight").ToList();
        Assert.NotEmpty(moon);
        // Each moon lies outside the hall and shines into it.
        foreach (var m in moon)
        {
            var p = m.Transform.Position;
            // Only X and Z count here; a moon above the ceiling but within the walls would be
            // inside.
            bool outside =
                p.X < FirstFloorHall.X0
                || p.X > FirstFloorHall.X1
                || p.Z < FirstFloorHall.Z0
                || p.Z > FirstFloorHall.Z1;
            Assert.True(outside);
            // The aim point takes the moon's own height, so its distance from the centre is level.
            // A dot product over 0.3 allows about 72 degrees off that line, which leaves room for
            // a steep downward tilt.
            var centre = new Vector3(18, p.Y, 12) - p;
            Assert.True(Vector3.Dot(m.Transform.Forward, Vector3.Normalize(centre)) > 0.3f);
        }
    }

    [Fact]
    public void Loose_things_can_be_shoved_and_the_rest_is_static()
    {
        var bodies = f.Scene.AllComponents<Rigidbody>().ToList();
        Assert.Contains(bodies, b => b.GameObject.Name == "Crate");
        Assert.Contains(bodies, b => b.GameObject.Name == "Chair");
        foreach (var b in bodies)
        {
            Assert.InRange(b.Mass, 2f, 10f);
            Assert.NotNull(b.GameObject.Get<BoxCollider>());
            Assert.All(b.GameObject.GetAllInChildren<MeshRenderer>(), r => Assert.False(r.Static));
            // Assert.All passes on an empty list, so this line is what makes sure the body has
            // something to show.
            Assert.NotEmpty(b.GameObject.GetAllInChildren<MeshRenderer>());
        }
    }

    [Fact]
    public void The_nightmare_look_swaps_the_main_surfaces_and_swaps_back()
    {
        // SetNightmare replaces materials on the renderers, so this test has its own game, scene
        // and palette and leaves the shared fixture alone.
        var game = new Game();
        var house = new House(game.Scene, new Palette(new TextureSet()));
        FirstFloorHall.Build(house);
        house.Build();
        // ToList takes the materials down now. Left lazy, the query would run at the final
        // comparison and match itself. That comparison goes by position, so each renderer must get
        // back its own material.
        var before = game.Scene.AllComponents<MeshRenderer>().Select(r => r.Material).ToList();
        house.SetNightmare(true);
        var during = game.Scene.AllComponents<MeshRenderer>().Select(r => r.Material).ToList();
        Assert.Contains(during, m => m.Name == "planks.nightmare");
        Assert.Contains(during, m => m.Name == "wallpaper.nightmare");
        Assert.Contains(during, m => m.Name == "glass"); // glass stays glass
        house.SetNightmare(false);
        Assert.Equal(before, game.Scene.AllComponents<MeshRenderer>().Select(r => r.Material));
    }
}
