/*
 * Checks the geometry of the upper storeys by shooting rays at their solid boxes and by looking
 * objects up by name. UpperFixture builds the house once, and the tests share its scene, its rooms
 * and its Solids. Most checks start a ray in open air and judge the first box it enters by name,
 * tag or distance, because a ray ignores a box it starts inside. Walk chains such rays into a path
 * on foot, which the stair tests use. Coordinates are world units with Y up, and the storeys' main
 * floors lie at 7, 14 and 21.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>The hall and the upper storeys built once together, as the game scene builds them; read only.</summary>
public sealed class UpperFixture : BuiltHouse
{
    public UpperFixture()
    {
        FirstFloorHall.Build(House);
        SecondFloor.Build(House);
        ThirdFloor.Build(House);
        Attic.Build(House);
        BackStairs.Build(House);
        // Comes after all the builders, so a new storey has to be built above this call to be part
        // of what is finished.
        Finish();
    }
}

/// <summary>
/// xUnit makes a new instance of this class for each case but hands them all the same fixture, so a
/// test that changed the house would change it for the others.
/// </summary>
public sealed class UpperTests(UpperFixture f) : IClassFixture<UpperFixture>
{
    /// <summary>
    /// Room names without the "View/" prefix, which the test adds. A room listed here must have
    /// exactly one such viewpoint, so a second one fails as surely as a missing one.
    /// </summary>
    static readonly string[] Views =
    [
        "GuestRoom",
        "LinenRoom",
        "Bathroom",
        "Bedroom1",
        "Bedroom2",
        "Bedroom3",
        "Corridor",
        "SidePassage",
        "Closet",
        "Balcony",
        "BackStairs",
        "PictureGallery",
        "Study",
        "ControlRoom",
        "CrawlDuct",
        "Vault",
        "VaultAnteroom",
        "LumberRoom",
        "FarLoft",
        "AtticGap",
        "NearLoft",
        "RoofWalk",
    ];

    /// <summary>
    /// Public because xUnit reads member data only from public members.
    /// </summary>
    public static TheoryData<string> ViewNames => new(Views);

    [Theory]
    [MemberData(nameof(ViewNames))]
    public void Every_room_has_one_viewpoint_standing_over_its_floor(string room)
    {
        var views = f.Scene.AllNamed("View/" + room).ToList();
        Assert.Single(views);
        var p = views[0].Transform.Position;
        // The floor has to be within 4 units below the viewpoint, and it must be the first box
        // met, so furniture under the viewpoint fails the tag check below.
        var ground = f.Solids.Ray(p, -Vector3.UnitY, 4f);
        Assert.NotNull(ground);
        Assert.Equal("floor", ground.Value.Collider.GameObject.Tag);
        Assert.Null(f.Solids.Ray(p, views[0].Transform.Forward, 0.5f)); // not facing into a wall
    }

    [Theory]
    [InlineData(5f, 8f, 7f)] // linen room
    [InlineData(5f, 1.5f, 7f + 1)] // the chute's hatch, not open floor (its top is a little proud)
    [InlineData(5f, 30f, 7f)] // bathroom
    [InlineData(12f, 33f, 7f)] // bedroom 1
    [InlineData(28f, 30f, 7f)] // side passage
    [InlineData(35f, 26f, 7f)] // closet
    [InlineData(30f, 16f, 7f)] // balcony
    [InlineData(33f, 9f, 7f)] // bedroom 3
    [InlineData(10f, 38f, 14f)] // picture gallery
    [InlineData(5f, 6f, 14f)] // control room
    [InlineData(18f, 25.25f, 14f)] // crawl duct
    [InlineData(18f, 29f, 14f)] // vault
    [InlineData(28f, 30f, 14f)] // lumber room
    [InlineData(8f, 30f, 21f)] // far loft
    [InlineData(19f, 30f, 18.9f)] // the bottom of the gap's pit
    [InlineData(26f, 36f, 21f)] // near loft
    [InlineData(37f, 38f, 21f)] // the back stairs' top landing
    [InlineData(37f, 38f, 7f)] // and a storey's landing
    [InlineData(35f, 30f, 10.5f)] // a half landing
    [InlineData(20f, 32.5f, 29f)] // the roof walk
    public void Floors_under_foot_are_tagged_floor_at_their_level(float x, float z, float level)
    {
        // Level 8 is only a marker for the hatch row, written there as 7f + 1. The comparison is
        // exact because both values are whole numbers, and no other row may use that level.
        bool hatch = level == 8f;
        // The hatch row's own x and z are dropped here: the ray goes down at (1.8, 1.8) and
        // expects a top at 7.1, slightly above the floor at 7.
        if (hatch)
            (x, z, level) = (1.8f, 1.8f, 7.1f);
        // Starting 2 above the expected level keeps the ray under the ceiling. The height hit is
        // the start less the distance: from 9, a distance of 2 gives 7.
        var hit = f.Solids.Ray(new(x, level + 2f, z), -Vector3.UnitY);
        Assert.NotNull(hit);
        if (hatch)
            Assert.Equal("ChuteHatch", hit.Value.Collider.GameObject.Name);
        else
            Assert.Equal("floor", hit.Value.Collider.GameObject.Tag);
        Assert.Equal(level, level + 2f - hit.Value.Distance, 0.02f);
    }

    /// <summary>The outer walls, which have no doorway: nothing gets through them to the void.</summary>
    [Theory]
    [InlineData("GuestRoom", Wall.West)]
    [InlineData("LinenRoom", Wall.West)]
    [InlineData("LinenRoom", Wall.South)]
    [InlineData("Bathroom", Wall.West)]
    [InlineData("Corridor2", Wall.North)]
    [InlineData("Corridor2", Wall.West)]
    [InlineData("Closet", Wall.East)]
    [InlineData("Bedroom3", Wall.East)]
    [InlineData("Bedroom3", Wall.South)]
    [InlineData("Bedroom3", Wall.West)]
    [InlineData("PictureGallery", Wall.North)]
    [InlineData("PictureGallery", Wall.West)]
    [InlineData("Study", Wall.West)]
    [InlineData("ControlRoom", Wall.South)]
    [InlineData("ControlRoom", Wall.East)]
    [InlineData("CrawlDuct", Wall.South)]
    [InlineData("Vault", Wall.West)]
    [InlineData("BackStairs", Wall.North)]
    [InlineData("BackStairs", Wall.East)]
    [InlineData("FarLoft", Wall.North)]
    [InlineData("FarLoft", Wall.West)]
    [InlineData("NearLoft", Wall.South)]
    [InlineData("NearLoft", Wall.East)]
    public void Outer_walls_are_closed_windows_included(string name, Wall wall)
    {
        var r = f.Room(name);
        var (from, to) = r.Extent(wall);
        var misses = new List<string>();
        // Samples the wall every 0.4 along and up, keeping off the edges, where a neighbouring
        // wall, floor or ceiling could answer for this one.
        for (float u = from + 0.35f; u < to - 0.3f; u += 0.4f)
        for (float v = 0.2f; v < r.Height - 0.2f; v += 0.4f)
        {
            var inside = r.WallPoint(wall, u, v, 0.3f);
            // The second wall point only gives the direction, since Ray normalizes it; the reach
            // is 0.6. A window must therefore have a solid box near the wall's plane to count as
            // closed.
            if (f.Solids.Ray(inside, r.WallPoint(wall, u, v, -1f) - inside, 0.6f) is null)
                misses.Add($"{u:0.0},{v:0.0}");
        }
        Assert.Empty(misses);
    }

    /// <summary>From in front of each doorway: its leaf, or (open) the floor of the room beyond.</summary>
    [Theory]
    [InlineData(5f, 13.5f, 7f, 0f, -1f, "Door/LinenRoom")]
    [InlineData(5f, 22.5f, 7f, 0f, 1f, "Door/Bathroom")]
    [InlineData(8.5f, 21f, 7f, 1f, 0f, "Door/GuestRoom")]
    [InlineData(8.5f, 30f, 7f, 1f, 0f, "Door/Bedroom1")]
    [InlineData(5f, 38f, 7f, 0f, -1f, "Door/Bathroom")]
    [InlineData(14f, 38f, 7f, 0f, -1f, "Door/Bedroom1")]
    [InlineData(22f, 38f, 7f, 0f, -1f, "Door/Bedroom2")]
    [InlineData(28.5f, 38f, 7f, 1f, 0f, "Door/BackStairs")]
    [InlineData(28f, 25.5f, 7f, 0f, -1f, "Door/Balcony")]
    [InlineData(28.5f, 26f, 7f, 1f, 0f, "Door/Closet")]
    [InlineData(33f, 13.5f, 7f, 0f, -1f, null)] // balcony to bedroom 3
    [InlineData(28f, 38f, 7f, 0f, -1f, null)] // corridor into the side passage
    [InlineData(31.5f, 38f, 7f, -1f, 0f, "Door/BackStairs")]
    [InlineData(28.5f, 38f, 14f, 1f, 0f, "Door/BackStairs")]
    [InlineData(5f, 38f, 14f, 0f, -1f, "Door/Study")]
    [InlineData(27.75f, 38f, 14f, 0f, -1f, "Door/LumberRoom")]
    [InlineData(18f, 38f, 14f, 0f, -1f, "ElectricDoor")]
    [InlineData(5f, 13.5f, 14f, 0f, -1f, "Door/ControlRoom")]
    [InlineData(17f, 32.5f, 14f, 0f, -1f, "vaultDoor1")]
    [InlineData(19f, 32.5f, 14f, 0f, -1f, "vaultDoor2")]
    [InlineData(28f, 30f, 14f, 0f, -1f, null)] // the lumber room into its alcove
    [InlineData(35f, 32f, 29f, 1f, 0f, "ColliderRoofDoor")]
    public void Doorways_are_shut_by_their_leaves_or_lead_onto_a_floor(
        float x,
        float z,
        float level,
        float dx,
        float dz,
        string? leaf
    )
    {
        // 1.2 above the floor is high enough to pass over a doorsill and low enough to meet the
        // leaf.
        var from = new Vector3(x, level + 1.2f, z);
        var dir = new Vector3(dx, 0, dz);
        var hit = f.Solids.Ray(from, dir, 3f);
        // With a leaf named, the first box within 3 units must be that leaf, so anything standing
        // in front of the door fails too.
        if (leaf is not null)
        {
            Assert.NotNull(hit);
            Assert.Equal(leaf, hit.Value.Collider.GameObject.Name);
            return;
        }
        Assert.Null(hit);
        // The rows' directions have length 1, so this starts exactly where the clear ray ended.
        // The floor should be 1.2 below, within the reach of 2.
        var beyond = f.Solids.Ray(from + dir * 3f, -Vector3.UnitY, 2f);
        Assert.NotNull(beyond);
        Assert.Equal("floor", beyond.Value.Collider.GameObject.Tag);
    }

    [Theory]
    [InlineData(8.5f, 25.25f, 14f, 1f, 0f)] // study into the crawl duct
    [InlineData(24f, 25.25f, 14f, 1f, 0f)] // the duct's far end into the lumber room's alcove
    public void The_crawl_duct_is_open_at_both_ends_past_its_doors_and_too_low_to_stand(
        float x,
        float z,
        float level,
        float dx,
        float dz
    )
    {
        // Only 1 above the floor, because the opening is too low for the 1.2 used at the full-size
        // doorways.
        var from = new Vector3(x, level + 1f, z);
        var dir = new Vector3(dx, 0, dz);
        // Only the duct's small door stands in the way, and past its leaf the way is open.
        var door = f.Solids.Ray(from, dir, 3f);
        Assert.NotNull(door);
        Assert.StartsWith("Door/Duct", door.Value.Collider.GameObject.Name);
        // The extra 0.6 carries the second ray past the thickness of the leaf. With the leaf at 1,
        // it starts at 1.6 and checks the remaining 1.4 of the 3 units.
        float past = door.Value.Distance + 0.6f;
        Assert.Null(f.Solids.Ray(from + dir * past, dir, 3f - past));
        // Starting 0.1 above the floor puts the bottom of the line in open air, so the first gap
        // ends at the duct's ceiling and its upper end less the level is the headroom.
        var headroom = f.Solids.Gaps(18f, 25.25f, level + 0.1f, level + 6f)[0];
        Assert.Equal(ThirdFloor.DuctHeight, headroom.to - level, 0.02f);
    }

    /// <summary>Where a walkable surface (a floor, a stair) has open space over it, that space is not between crawling and standing height.</summary>
    [Fact]
    public void No_headroom_over_a_floor_is_between_crouching_and_standing()
    {
        var bad = new List<string>();
        for (float x = 0.3f; x < 40; x += 0.6f)
        for (float z = 0.3f; z < 40; z += 0.6f)
        {
            var spans = new List<(float a, float b, string? tag)>();
            // The height of 6.5 is only a reference point. Cross also reports boxes behind the
            // origin, with negative distances, so the column covers the whole house, lower storeys
            // included.
            var origin = new Vector3(x, 6.5f, z);
            foreach (var b in f.Solids.Boxes)
                if (Solids.Cross(b, origin, Vector3.UnitY) is var (enter, exit))
                    spans.Add((6.5f + enter, 6.5f + exit, b.Collider.GameObject.Tag));
            spans.Sort();
            // Nothing lies under the lowest box, so with no tag to match it can never be reported.
            float top = float.NegativeInfinity;
            string? under = null;
            foreach (var (a, b, tag) in spans)
            {
                // The pattern takes either tag and then a gap strictly between 3.5 and 4.3. Over a
                // floor at 7, a box starting at 10.8 leaves 3.8 and is reported, while one at 10.2
                // or at 12 is not.
                if (a > top + 1e-3f && under is "floor" or "matta" && a - top is > 3.5f and < 4.3f)
                    bad.Add($"({x:0.0},{z:0.0}) {top:0.00}..{a:0.00}");
                // Only a box reaching higher takes over as the surface underfoot; one buried
                // inside another leaves both height and tag alone.
                if (b > top)
                    (top, under) = (b, tag);
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad.Take(30)));
    }

    [Fact]
    public void Stair_ramps_are_walkable_floors()
    {
        // The name is shared, so position picks the ramps: those beyond Z 24 whose centre is above
        // 0.5. A new ramp in that region changes the count below.
        var ramps = f
            .Scene.AllNamed("Ramp")
            .Where(r => r.Transform.Position.Z > 24 && r.Transform.Position.Y > 0.5f)
            .ToList();
        Assert.Equal(7, ramps.Count); // six flights of the back stairs and the steps out of the pit
        foreach (var r in ramps)
        {
            // The angle between the ramp's up axis and the vertical is its slope: a dot product of
            // 0.866 means 30 degrees.
            float angle = MathF.Acos(Vector3.Dot(r.Transform.Up, Vector3.UnitY)) * Euler.Rad2Deg;
            Assert.InRange(angle, 10f, 39.9f);
            Assert.Equal("floor", r.Tag);
        }
    }

    /// <summary>Walks a path of straight legs, never dropping and never climbing more than a step at a time.</summary>
    float Walk(float start, params (float x, float z)[] legs)
    {
        // The most the way may rise between samples. They lie about 0.05 apart, so a slope of 39.9
        // degrees rises about 0.042 and passes.
        const float step = 0.09f;
        float h = start;
        for (int i = 0; i + 1 < legs.Length; i++)
        {
            var a = new Vector2(legs[i].x, legs[i].z);
            var b = new Vector2(legs[i + 1].x, legs[i + 1].z);
            // Truncation makes the samples slightly more than 0.05 apart. Each leg must be at
            // least 0.05 long, or n is zero and the division below has no valid result.
            int n = (int)(Vector2.Distance(a, b) / 0.05f);
            for (int k = 0; k <= n; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)n);
                // Starts one step above the last height. If the surface rises more than that, the
                // ray begins inside its box, skips it and finds something lower, which then fails
                // as a drop.
                var hit = f.Solids.Ray(new(p.X, h + step, p.Y), -Vector3.UnitY, 3f);
                Assert.NotNull(hit);
                float next = h + step - hit.Value.Distance;
                // The 0.01 absorbs rounding and tiny seams between boxes.
                Assert.True(
                    next >= h - 0.01f,
                    $"the way drops from {h:0.00} to {next:0.00} at {p}"
                );
                h = next;
            }
        }
        return h;
    }

    /// <summary>A way a player must be able to walk: nothing stands in a band a body wide, at knee and chest height.</summary>
    [Theory]
    [InlineData(27.2f, 35.4f, 27.2f, 28.3f, 14f)] // lumber room: from the door to the boarded alcove
    [InlineData(0.8f, 38f, 29.2f, 38f, 7f)] // the bedroom corridor, end to end
    [InlineData(28f, 37f, 28f, 25f, 7f)] // the side passage down to the balcony door
    [InlineData(24f, 37.5f, 24f, 25f, 21f)] // the near loft, along the gap
    [InlineData(5f, 35.4f, 5f, 12.6f, 14f)] // the study, door to door
    public void Ways_through_the_rooms_are_clear(
        float x0,
        float z0,
        float x1,
        float z1,
        float level
    )
    {
        var a = new Vector3(x0, level, z0);
        var b = new Vector3(x1, level, z1);
        var along = Vector3.Normalize(b - a);
        // Up crossed with the level direction points sideways with length 1, so half of it gives
        // lanes 0.5 to either side and a band 1 wide.
        var side = Vector3.Cross(Vector3.UnitY, along) * 0.5f;
        foreach (var off in new[] { -side, Vector3.Zero, side })
        foreach (var v in new[] { 0.5f, 2.0f })
        {
            var hit = f.Solids.Ray(a + off + Vector3.UnitY * v, along, Vector3.Distance(a, b));
            Assert.True(hit is null, $"{hit?.Collider.GameObject.Name} in the way at {off}, {v}");
        }
    }

    [Fact]
    public void The_back_stairs_climb_from_the_first_floor_to_the_attic()
    {
        // One turn is two flights, one along each long leg, joined by a half landing at Z 30. It
        // climbs 7: from 0 to 3.5 and then to 7.
        var turn = new (float, float)[]
        {
            (37.5f, 38f),
            (37.5f, 30f),
            (32.45f, 30f),
            (32.45f, 38f),
        };
        // Three turns make 21. The last point repeats the first corner, so the walk crosses the
        // top landing instead of stopping at the head of the last flight.
        var path = Enumerable.Repeat(turn, 3).SelectMany(t => t).Append((37.5f, 38f)).ToArray();
        Assert.Equal(Storey.Attic.FloorY(), Walk(0f, path), 0.02f);
    }

    [Fact]
    public void What_falls_into_the_gap_climbs_out_by_the_steps()
    {
        // The way out runs along X at the edge of the gap. Walk fails if any step is too high or
        // missing, and the height it returns shows that the loft floor was reached.
        Assert.Equal(
            Storey.Attic.FloorY(),
            Walk(Attic.PitFloorY, (17f, 25.15f), (24f, 25.15f)),
            0.02f
        );
    }

    [Theory]
    [InlineData(32f, 27.5f, 21f, 0f, 1f)] // the stairwell's edges in the near loft
    [InlineData(29.5f, 32f, 21f, 1f, 0f)]
    [InlineData(37f, 37.5f, 21f, 0f, -1f)] // the top landing, over the flight below
    [InlineData(38.5f, 18f, 7f, 1f, 0f)] // the balcony's edge
    public void Open_edges_have_a_railing(float x, float z, float level, float dx, float dz)
    {
        // At 1.2 above the floor the railing must be the first box within 2 units, so a wall
        // behind it cannot pass for it.
        var hit = f.Solids.Ray(new(x, level + 1.2f, z), new(dx, 0, dz), 2f);
        Assert.NotNull(hit);
        Assert.Equal("Railing", hit.Value.Collider.GameObject.Name);
    }

    [Theory]
    [InlineData("ElectricDoor")]
    [InlineData("ValveDoorLock")]
    [InlineData("vaultDoor1")]
    [InlineData("vaultDoor2")]
    [InlineData("GrilleBank2")]
    [InlineData("GrilleLever2")]
    [InlineData("GrilleCogPlace2")]
    [InlineData("ColliderControllRoomKey")]
    [InlineData("SpakKontrollrum")]
    [InlineData("HideLucka")]
    [InlineData("tavla")]
    [InlineData("crawlVentilTrumma")]
    [InlineData("brokenPlanka")]
    [InlineData("PlankaPlaceCollider")]
    [InlineData("HidingInCoffin")]
    [InlineData("HidingUnderBed")]
    [InlineData("triggerCloseGarderobdoor")]
    [InlineData("ChuteHatch")]
    [InlineData("PaintingLucka")]
    [InlineData("ScrewLucka")]
    [InlineData("takwindowlocked")]
    [InlineData("ColliderRoofDoor")]
    [InlineData("BluePadlock")]
    [InlineData("RoofLadder")]
    public void Fittings_for_the_mechanisms_are_there_once_and_movable(string name)
    {
        var o = Assert.Single(f.Scene.AllNamed(name));
        // Static renderers are the ones collected for batching, so a part that moves must not be
        // one. RoofLadder is exempt from this but must still be there once, and an object without
        // a renderer passes on its count alone.
        Assert.All(
            o.GetAllInChildren<MeshRenderer>(),
            r => Assert.False(r.Static && name != "RoofLadder")
        );
    }

    [Fact]
    public void Both_screwed_hatches_have_their_four_screws()
    {
        // The screws are numbered in one run over both hatches, so four each makes 1 to 8.
        for (int i = 1; i <= 8; i++)
            Assert.Single(f.Scene.AllNamed($"Screw{i}"));
        Assert.Single(f.Scene.AllNamed("ScrewLucka"));
        Assert.Single(f.Scene.AllNamed("PaintingLucka"));
    }

    [Fact]
    public void Flames_and_the_moon_burn_on_through_a_power_cut_and_lamps_do_not()
    {
        var lights = f.Scene.AllComponents<Light>().ToList();
        Assert.All(
            lights.Where(l => l.GameObject.Name is "Candle" or "Moonlight"),
            l => Assert.False(l.OnPowerCircuit)
        );
        Assert.All(
            lights.Where(l => l.GameObject.Name is "Bulb" or "Sconce" or "DeskLamp"),
            l => Assert.True(l.OnPowerCircuit)
        );
        // The attic floor is at 21, so this asks for at least one candle up there, where its light
        // does not depend on the power.
        Assert.Contains(lights, l => l.GameObject.Name == "Candle" && l.Transform.Position.Y > 21);
    }

    [Fact]
    public void Each_storey_of_the_back_stairs_has_its_floor_volume()
    {
        foreach (
            var name in new[]
            {
                "PlayerIsOnFirstFloor",
                "PlayerIsOnSecondFloor",
                "PlayerIsOnThirdFloor",
                "PlayerIsOnFourthFloor",
            }
        )
        {
            var v = Assert.Single(f.Scene.AllNamed(name));
            // A volume that was not a trigger would be a solid box in the stairwell and block the
            // climb; as a trigger it is also left out of Solids.
            Assert.True(v.Get<BoxCollider>()!.IsTrigger);
        }
    }
}
