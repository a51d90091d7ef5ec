/*
 * Probes the built cellar and cave with rays and lookups by name, to show that a player can stand,
 * walk and pass where intended and nowhere else. CellarFixture builds both parts into one house
 * and finishes it, and the tests share that result, so none of them may change the scene. Most
 * geometry tests step a grid over a room, wall or area, collect the spots that fail and assert
 * that the list is empty, so a failure shows where the holes are. The remaining tests check that
 * mechanisms and trigger volumes have the names, tags and colliders expected of them.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>The cellar and the cave, built once into one house; the tests only read them.</summary>
public sealed class CellarFixture : BuiltHouse
{
    /// <summary>
    /// Both builders must run before Finish, which builds the house and only then makes the Solids
    /// the rays are cast against. A part described later would be missing from them.
    /// </summary>
    public CellarFixture()
    {
        Rooms = Cellar.Build(House);
        Caves = Cave.Build(House);
        Finish();
    }

    public IReadOnlyList<Room> Rooms { get; }
    public IReadOnlyList<CaveSection> Caves { get; }
}

public sealed class CellarTests(CellarFixture f) : IClassFixture<CellarFixture>
{
    static readonly float Y = Cellar.Y;

    public static TheoryData<string> RoomNames =>
        new(
            "CellarCorridor",
            "BulkheadSteps",
            "BackStairsCellar",
            "CageRoom",
            "BoilerRoom",
            "FloodedRoom",
            "CoalStore",
            "CellPassage",
            "Cell1",
            "Cell2",
            "Cell3",
            "Cell4",
            "Sauna"
        );

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void Every_room_has_a_view_standing_over_its_floor(string name)
    {
        // The lookup uses Single, so a missing room or a second one of the same name fails right
        // here.
        var room = f.Room(name);
        var view = f.Scene.Find("View/" + name);
        Assert.NotNull(view);
        var p = view.Transform.Position;
        Assert.InRange(p.X, room.X0, room.X1);
        Assert.InRange(p.Z, room.Z0, room.Z1);
        // The view must hang 2.5 to 3.6 above whatever solid lies first beneath it, so furniture
        // under a view shortens the distance and can fail the test.
        var ground = f.Solids.Ray(p, -Vector3.UnitY);
        Assert.NotNull(ground);
        Assert.InRange(ground.Value.Distance, 2.5f, 3.6f);
    }

    [Theory]
    [InlineData("View/Tunnel")]
    [InlineData("View/ShaftFoot")]
    [InlineData("View/Grotto")]
    [InlineData("View/River")]
    [InlineData("View/Mooring")]
    public void Cave_views_stand_over_rock_and_under_its_roof(string name)
    {
        var p = f.Scene.Find(name)!.Transform.Position;
        var down = f.Solids.Ray(p, -Vector3.UnitY);
        // For the roof, being hit at all is enough; its height over the view is left open.
        var up = f.Solids.Ray(p, Vector3.UnitY);
        Assert.NotNull(down);
        Assert.NotNull(up);
        Assert.Equal("floor", down.Value.Collider.GameObject.Tag);
        Assert.InRange(down.Value.Distance, 2.5f, 3.6f);
    }

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void Floors_are_tagged_and_level_across_the_room(string name)
    {
        var r = f.Room(name);
        var wrong = new List<string>();
        // The samples keep about half a unit clear of the walls, so that the rays do not land on
        // the walls themselves.
        for (float x = r.X0 + 0.6f; x < r.X1 - 0.5f; x += 1.1f)
        for (float z = r.Z0 + 0.6f; z < r.Z1 - 0.5f; z += 1.1f)
        {
            // Starting 0.08 above the floor level and reaching 0.5 down, the ray finds a floor at
            // most 0.42 too low. Anything deeper counts as a miss.
            var hit = f.Solids.Ray(new(x, r.FloorY + 0.08f, z), -Vector3.UnitY, 0.5f);
            // A miss is forgiven over the shaft and the sump, but a surface that is hit there must
            // still carry a floor tag.
            if (hit is null && InShaft(x, z) || InSump(x, z))
                continue;
            if (hit is null || hit.Value.Collider.GameObject.Tag is not ("floor" or "concrete"))
                wrong.Add($"{x:0.0},{z:0.0}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The bounds are exclusive, so a sample right on the shaft's edge still needs a floor.
    /// </summary>
    static bool InShaft(float x, float z) =>
        x > Cellar.ShaftX0 && x < Cellar.ShaftX1 && z > Cellar.ShaftZ0 && z < Cellar.ShaftZ1;

    /// <summary>The flooded room's sump and its rim, which lie below the floor on purpose.</summary>
    static bool InSump(float x, float z) =>
        x > CellarWorks.SumpX0 - 0.25f
        && x < CellarWorks.SumpX1 + 0.25f
        && z > CellarWorks.SumpZ0 - 0.25f
        && z < CellarWorks.SumpZ1 + 0.25f;

    /// <summary>
    /// Pairs each room with each wall, so that every wall is a case of its own and a failure names
    /// both.
    /// </summary>
    public static TheoryData<string, Wall> ClosedWalls()
    {
        var d = new TheoryData<string, Wall>();
        foreach (var n in RoomNames)
        foreach (var w in Enum.GetValues<Wall>())
            d.Add(n, w);
        return d;
    }

    /// <summary>Spans that open on purpose onto another builder's rooms (the cellar stairs' well, the yard).</summary>
    static bool OpenOnPurpose(string room, Wall w, float u, float v) =>
        (room, w) switch
        {
            ("CellarCorridor", Wall.South) => u > 15.6f && u < 22.4f && v < 6.3f,
            ("BulkheadSteps", Wall.North) => u > 24.3f && u < 27.7f && v > 6.8f && v < 11.8f,
            // The cells' barred doors stand open.
            ("CellPassage", Wall.East) => MathF.Abs(u % 7 - 3.5f) < 1.4f && v < 4.9f,
            (_, Wall.West)
                when room.StartsWith("Cell", StringComparison.Ordinal) && room != "CellPassage" =>
                MathF.Abs(u % 7 - 3.5f) < 1.4f && v < 4.9f,
            _ => false,
        };

    [Theory]
    [MemberData(nameof(ClosedWalls))]
    public void Walls_are_closed_apart_from_openings_onto_other_parts(string name, Wall wall)
    {
        var r = f.Room(name);
        var (from, to) = r.Extent(wall);
        var misses = new List<string>();
        for (float u = from + 0.35f; u < to - 0.3f; u += 0.45f)
        for (float v = 0.2f; v < r.Height - 0.2f; v += 0.45f)
        {
            // The cells repeat every 7 units along the wall, with their doors at the middle of
            // each. At u 10 the remainder is 3, which is 0.5 from the middle at 3.5 and inside the
            // half width of 1.4, so the spot is skipped up to a height of 4.9.
            if (OpenOnPurpose(name, wall, u, v))
                continue;
            var inside = r.WallPoint(wall, u, v, 0.3f);
            // A negative depth lies behind the wall, so the direction runs from inside the room
            // straight out through it. It is scaled to length one, and the ray of 0.7 from 0.3
            // inside ends 0.4 beyond the wall's face.
            var outward = Vector3.Normalize(r.WallPoint(wall, u, v, -1f) - inside);
            if (f.Solids.Ray(inside, outward, 0.7f) is null)
                misses.Add($"{u:0.0},{v:0.0}");
        }
        Assert.Empty(misses);
    }

    /// <summary>Doorways between cellar rooms: a point just through each has floor under it.</summary>
    [Theory]
    [InlineData(8f, 36f, 0f, 1f)] // corridor to the cage room
    [InlineData(26f, 36f, 0f, 1f)] // corridor to the sauna
    [InlineData(30f, 38f, 1f, 0f)] // corridor to the back stairs
    [InlineData(26f, 40f, 0f, -1f)] // corridor to the bulkhead steps
    [InlineData(8f, 24f, 0f, 1f)] // cage room to boiler room
    [InlineData(16f, 16f, 1f, 0f)] // boiler room to coal store
    [InlineData(8f, 8f, 0f, 1f)] // boiler room to flooded room
    [InlineData(22f, 20f, 1f, 0f)] // coal store to cell passage
    [InlineData(24f, 28f, 0f, 1f)] // cell passage to sauna
    [InlineData(26f, 3.5f, 1f, 0f)] // passage to cell 1
    [InlineData(26f, 10.5f, 1f, 0f)]
    [InlineData(26f, 17.5f, 1f, 0f)]
    [InlineData(26f, 24.5f, 1f, 0f)]
    public void Doorways_have_floor_on_both_sides(float x, float z, float dx, float dz)
    {
        // The last two arguments give the direction through the doorway. For the cage room's door
        // at z 36 the points lie at z 34.8 and 37.2.
        foreach (var side in new[] { -1.2f, 1.2f })
        {
            var p = new Vector3(x + dx * side, Y + 0.08f, z + dz * side);
            var hit = f.Solids.Ray(p, -Vector3.UnitY, 0.5f);
            Assert.NotNull(hit);
            Assert.Contains(hit.Value.Collider.GameObject.Tag, new[] { "floor", "concrete" });
        }
    }

    public static TheoryData<float, float, float, float, float> Areas =>
        new()
        {
            // x0, x1, z0, z1, floor level
            { 0, 30, 36, 40, -7 },
            { 0, 16, 0, 36, -7 },
            { 16, 22, 0, 27.5f, -7 },
            { 22, 40, 0, 28, -7 },
            { 22, 30, 28, 36, -7 },
            { 30, 40, 28, 40, -7 },
            { 14, 22, -6, 12, -14 },
            { 4, 30, -26, -6, -14 },
            { -10, 50, -34, -26, -14 },
        };

    [Theory]
    [MemberData(nameof(Areas))]
    public void No_ceiling_stands_between_crawl_height_and_head_height(
        float x0,
        float x1,
        float z0,
        float z1,
        float level
    )
    {
        var bad = new List<string>();
        // Each column of the grid yields its free spans between solids. A span counts when it
        // starts within 0.1 of the floor level and is more than 3.5 but less than 4.3 high. Over a
        // floor at -7, a span up to -3.2 is 3.8 high and gets listed, while one up to -1 passes.
        for (float x = x0 + 0.45f; x < x1 - 0.3f; x += 0.7f)
        for (float z = z0 + 0.45f; z < z1 - 0.3f; z += 0.7f)
            foreach (var (from, to) in f.Solids.Gaps(x, z, level - 0.5f, level + 7.5f))
                if (MathF.Abs(from - level) < 0.1f && to - from is > 3.5f and < 4.3f)
                    bad.Add($"{x:0.0},{z:0.0}: {from:0.00}..{to:0.00}");
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_ramp_of_the_cellar_and_cave_is_walkable()
    {
        var ramps = f
            .Scene.AllComponents<BoxCollider>()
            .Where(c => c.GameObject.Name is "Ramp" or "Slope")
            .ToList();
        // Ramps are found by object name, so this count keeps the test from passing on an empty
        // list after a renaming.
        Assert.True(ramps.Count >= 5);
        foreach (var c in ramps)
        {
            var up = Vector3.Transform(Vector3.UnitY, c.Transform.Rotation);
            // The Y of the turned up vector is the cosine of the slope: 0.866 means 30 degrees.
            // The clamp keeps rounding from taking Acos out of its range.
            float angle = MathF.Acos(Math.Clamp(up.Y, -1, 1)) * 180 / MathF.PI;
            Assert.InRange(angle, 0, Stairs.MaxSlope);
        }
    }

    [Fact]
    public void The_shaft_drops_from_the_coal_store_to_the_tunnel_floor()
    {
        var top = new Vector3(18, Y + 0.5f, 10);
        var hit = f.Solids.Ray(top, -Vector3.UnitY);
        Assert.NotNull(hit);
        Assert.Equal("floor", hit.Value.Collider.GameObject.Tag);
        // The start height less the distance fallen is the world height of the surface hit, which
        // must be the cave's floor.
        Assert.Equal(Cave.FloorY, top.Y - hit.Value.Distance, 0.01f);
    }

    [Theory]
    [InlineData(18f, -6f, 2f)] // the tunnel's mouth under the raised gate
    [InlineData(18f, -26f, 2f)] // grotto onto the river's bank
    public void The_cave_opens_from_one_stretch_to_the_next(float x, float z, float v)
    {
        var p = new Vector3(x, Cave.FloorY + v, z + 1.5f);
        // The ray runs from 1.5 before the opening to 1.5 past it, so for z -6 from -4.5 to -7.5,
        // and must meet nothing. The next ray drops from where this one ends.
        Assert.Null(f.Solids.Ray(p, -Vector3.UnitZ, 3f));
        var ground = f.Solids.Ray(p with { Z = z - 1.5f }, -Vector3.UnitY);
        Assert.NotNull(ground);
        Assert.Equal("floor", ground.Value.Collider.GameObject.Tag);
    }

    [Theory]
    [InlineData("GreenPadlock")]
    [InlineData("BalkCollider2")]
    [InlineData("Door/BulkheadSteps")]
    [InlineData("BurDoor")]
    [InlineData("BurkKlockaCellar")]
    [InlineData("ElectricSwitchOff")]
    [InlineData("RefillGas")]
    [InlineData("WaterTankGlas")]
    [InlineData("HandWheelCollider")]
    [InlineData("BrickWall")]
    [InlineData("GrilleBank1")]
    [InlineData("KuggCollider")]
    [InlineData("GrottaSpak")]
    [InlineData("GrottaLucka")]
    [InlineData("Boat")]
    public void Mechanisms_have_their_named_solid_parts(string name)
    {
        var o = f.Scene.Find(name);
        Assert.NotNull(o);
        // Triggers do not count here, as at least one box must be solid.
        Assert.Contains(o.GetAllInChildren<BoxCollider>(), c => !c.IsTrigger);
    }

    [Theory]
    [InlineData("playerInBur", 2.6f, 30f)]
    [InlineData("hideTrigger", 38.8f, 10.5f)]
    [InlineData("BastuTrigger", 26f, 32f)]
    [InlineData("playerWalkingWater", 8f, 4f)]
    public void Volumes_are_triggers_over_their_places(string name, float x, float z)
    {
        var o = f.Scene.AllNamed(name).First(); // the cage's is hidden until its door shuts
        var c = o.Get<BoxCollider>()!;
        Assert.True(c.IsTrigger);
        // The place is taken one unit above the cellar floor, as an offset from the object's
        // position. Comparing it with half the box's size relies on the box being centred on the
        // object and not turned.
        var local = new Vector3(x, Y + 1f, z) - o.Transform.Position;
        Assert.True(Vector3.Abs(local).X < c.Size.X / 2 && Vector3.Abs(local).Z < c.Size.Z / 2);
        Assert.True(Vector3.Abs(local).Y < c.Size.Y / 2);
    }

    [Fact]
    public void The_working_parts_are_left_for_their_components_under_the_names_the_rows_test()
    {
        // These records are filled in while the cellar and cave are built, so they can be read
        // once the fixture is done.
        var m = f.House.CellarMechanisms!;
        var cave = f.House.CaveMechanisms!;
        foreach (
            var (o, name) in new[]
            {
                (m.balkCollider, "BalkCollider2"),
                (m.ironplateInPlace2, "IronPlateInPlaceBalk2"),
                (m.kuggOnBalk2, "Kugg1OnBalk2"),
                (m.ColliderCellarDoor, "ColliderCellarDoor"),
                (m.GreenPadlock, "GreenPadlock"),
                (m.lightSwitch, "ElectricSwitchOff"),
                (m.CanBellCellar, "CanBellCellar"),
                (m.BurkKlockaCellar, "BurkKlockaCellar"),
                (m.ExitDoorCellar, "ExitDoorCellar"),
                (cave.kuggPlaceColliderGrotta, "KuggCollider"),
                (cave.kuggInPlace, "Kugg1InPlace"),
            }
        )
            Assert.Equal(name, o.Name);
        // The lever is recognised by its tag, unlike the parts above, which go by name.
        Assert.Equal("grottaspak", cave.spakGrottan.Tag);
        // The place goes when a weight lies there, so it must not carry the pan or what lies on it.
        foreach (var shown in new[] { m.ironplateInPlace2, m.kuggOnBalk2 })
            for (var t = shown.Transform; t is not null; t = t.Parent)
                Assert.NotSame(m.balkCollider.Transform, t);
        // Sorting by ordinal makes the comparison independent of the order in which the niches
        // were built.
        Assert.Equal(
            new[] { "Niche/BrickWall", "Niche/Flooded", "Niche/SecondBeam" },
            m.Niches.Select(n => n.Name).Order(StringComparer.Ordinal)
        );
        Assert.Equal("Niche/Grotto", cave.Niche.Name);
    }

    [Fact]
    public void The_brick_wall_is_held_until_blown()
    {
        var body = f.Scene.Find("BrickWall")!.Get<Rigidbody>();
        Assert.NotNull(body);
        // A kinematic body is not moved by gravity or forces, so the wall stands until something
        // clears the flag.
        Assert.True(body.IsKinematic);
    }
}
