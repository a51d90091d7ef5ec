using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using K = Nightlatch.Content.Props.CaveProps;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The cave under the house: the shaft from the coal store, the tunnel with its roosting bats and the beetle's
/// hatch, the grotto behind its gate, and the underground river with the water monster's pool and the boat.
/// The rock is heaped from many turned, chamfered blocks so that it never reads as a box; underfoot the player
/// walks on plain boxes and ramps.
/// </summary>
public static class Cave
{
    public const float FloorY = -14;
    public const float TunnelRoofY = -8.2f,
        GrottoRoofY = -5.5f,
        RiverRoofY = -6f;

    /// <summary>The river's water, its channel between the banks, and the deepest point of its bed.</summary>
    public const float WaterY = -14.35f,
        ChannelZ0 = -32.5f,
        ChannelZ1 = -28f,
        BedY = -15.2f;

    /// <summary>How far the shaft's iron ladder stands out from the rock behind it.</summary>
    const float CaveLadderDepth = 0.3f;

    /// <summary>Where the grotto's gate stands across the tunnel's mouth.</summary>
    public const float GateZ = -6;

    /// <summary>Describes the cave into the house (it is built at once: it has no rooms of the house's kind).</summary>
    public static IReadOnlyList<CaveSection> Build(House house)
    {
        var root = house.Scene.Create("Cave", house.Root.Transform);
        var sections = new List<CaveSection>
        {
            Tunnel(house, root),
            Grotto(house, root),
            River(house, root),
        };
        CaveWorks.Build(
            house,
            sections[0],
            sections[1],
            sections[2],
            house.Scene.Find("KuggCollider")
                ?? throw new InvalidOperationException("the grotto gate has no cog place")
        );
        foreach (var s in sections)
            s.Finish();
        return sections;
    }

    static CaveSection Tunnel(House house, GameObject root)
    {
        var t = new CaveSection(
            house,
            root,
            "Tunnel",
            14,
            22,
            -6,
            12,
            FloorY,
            TunnelRoofY,
            seed: 3
        );
        t.Walls(Wall.West);
        t.Walls(Wall.East);
        t.Walls(Wall.North);
        t.Roof(holes: [(Cellar.ShaftX0, Cellar.ShaftX1, Cellar.ShaftZ0, Cellar.ShaftZ1)]);
        t.Ground();
        // The shaft: rock round its throat up to the coal store's floor, the ladder on its north side.
        float sx0 = Cellar.ShaftX0,
            sx1 = Cellar.ShaftX1,
            sz0 = Cellar.ShaftZ0,
            sz1 = Cellar.ShaftZ1;
        float top = Cellar.Y - Room.SlabThickness;
        foreach (
            var (a, b) in new[]
            {
                (
                    new Vector3(sx0 - 0.6f, TunnelRoofY - 0.4f, sz0 - 0.6f),
                    new Vector3(sx1 + 0.6f, top, sz0)
                ),
                (
                    new Vector3(sx0 - 0.6f, TunnelRoofY - 0.4f, sz1),
                    new Vector3(sx1 + 0.6f, top, sz1 + 0.6f)
                ),
                (new Vector3(sx0 - 0.6f, TunnelRoofY - 0.4f, sz0), new Vector3(sx0, top, sz1)),
                (new Vector3(sx1, TunnelRoofY - 0.4f, sz0), new Vector3(sx1 + 0.6f, top, sz1)),
            }
        )
        {
            t.Mesh.Box(t.Rock, a, b);
            t.Solid("ShaftWall", a, b);
        }
        // A rock column behind the ladder, down to the floor, joining the north wall.
        t.Lump(new(18, FloorY + 2.8f, 11.6f), new(2.6f, 6.4f, 1.3f), 4, 0, 2, collide: true);
        t.Place(K.Ladder(Cellar.Y - FloorY), 18, sz1 - 0.02f, 180);
        // Climbed facing north, out over the shaft's open north rim onto the coal store's floor; its bodies
        // stand against the iron rungs' face, and above the floor the stiles' handholds keep it in sight.
        Ladders.Stand(
            house,
            new(18, FloorY, sz1 - 0.02f - CaveLadderDepth + Ladders.Depth),
            Cellar.Y - FloorY,
            wooden: false,
            clear: Room.StandardHeight - Ladders.RailsAbove - 0.1f
        );
        // Bats roost in the roof's cracks over the middle of the tunnel.
        var bats = t.Create("Bats", new(18, TunnelRoofY - 0.3f, 3));
        var kit = t.Kit(bats);
        var rng = new Random(8);
        for (int i = 0; i < 14; i++)
            K.Bat(
                kit,
                new(
                    15.5f + (float)rng.NextDouble() * 5,
                    TunnelRoofY - 0.35f - (float)rng.NextDouble() * 0.2f,
                    -1 + (float)rng.NextDouble() * 8
                ),
                0.8f + (float)rng.NextDouble() * 0.5f
            );
        // The beetle's hatch in the floor, the lever and the cog that shut it: see CaveWorks.
        // The gate in the tunnel's mouth, its leaf raised: the lever on the west post, the cog's axle on the east.
        var gate = t.Create("GrottaGate", new(18, FloorY, GateZ));
        var gk = t.Kit(gate);
        // The posts and the beam are drawn in the gate's own frame.
        t.Mesh.Frame = gate.Transform.LocalToWorld;
        K.GatePost(gk, -3.6f, TunnelRoofY - FloorY + 0.3f);
        K.GatePost(gk, 3.6f, TunnelRoofY - FloorY + 0.3f);
        gk.Bevel(
            "wood",
            -4f,
            TunnelRoofY - FloorY - 1.1f,
            -0.35f,
            4f,
            TunnelRoofY - FloorY - 0.5f,
            0.35f,
            0.05f
        );
        t.Mesh.Frame = Matrix4x4.Identity;
        // The leaf moves on its own (it drops shut and is hauled up again), so it is drawn apart from the rock.
        var leafProp = K.GateLeaf(6.8f, 4.2f);
        var leaf = GameOverProps.Moving(
            house,
            t.Root.Transform,
            "GrottaLucka",
            Vector3.Zero,
            Quaternion.Identity,
            leafProp.Build
        );
        leaf.Transform.Position = new(18, FloorY + 4.5f, GateZ);
        t.Place(K.CogPlace(), 21.6f + 0.35f, GateZ + 0.4f, 0, 0);
        t.Place(K.Lantern(4.2f), 14.3f, 7, 90);
        t.Place(K.Lantern(3.8f), 21.7f, -3.5f, 270);
        t.Mark("waypointOut", new(18, FloorY, 4), 0, 180);
        t.Mark("View/Tunnel", new(19.5f, FloorY + 3.3f, 11f), 6, 190);
        t.Mark("View/ShaftFoot", new(16f, FloorY + 3.3f, 5f), -28, 25);
        return t;
    }

    static CaveSection Grotto(House house, GameObject root)
    {
        var g = new CaveSection(
            house,
            root,
            "Grotto",
            4,
            30,
            -26,
            -6,
            FloorY,
            GrottoRoofY,
            seed: 5
        );
        g.Walls(Wall.West);
        g.Walls(Wall.East);
        g.Walls(Wall.North, gaps: [(14, 22)]);
        g.Walls(Wall.South, gaps: [(8, 28)]);
        g.Roof();
        g.Ground();
        g.Lintel(Wall.North, 14, 22, TunnelRoofY - 0.2f, GrottoRoofY + 1.5f);
        // Fallen boulders, the beetle's heap of picked bones and a dead man's lamp.
        foreach (
            var (x, z, s) in new[]
            {
                (7.5f, -9.5f, 2.2f),
                (26.5f, -10f, 2.6f),
                (9f, -20f, 1.6f),
                (25f, -21f, 2.0f),
            }
        )
            g.Boulder(new(x, FloorY, z), s);
        var bones = g.Create("Bones", new(12, FloorY, -15));
        var bk = g.Kit(bones);
        var rng = new Random(4);
        for (int i = 0; i < 16; i++)
        {
            var a = new Vector3(
                10.5f + (float)rng.NextDouble() * 3,
                FloorY + 0.08f,
                -16 + (float)rng.NextDouble() * 2.5f
            );
            float ang = (float)rng.NextDouble() * MathF.Tau;
            bk.Rod(
                "wax",
                a,
                a + new Vector3(MathF.Cos(ang), 0.05f, MathF.Sin(ang)) * 0.7f,
                0.05f,
                4
            );
        }
        bk.Ball("wax", new(12.4f, FloorY + 0.2f, -14.3f), 0.22f);
        // Stalagmites along the walls, each solid, and stalactites dripping from the roof out of reach.
        foreach (
            var (x, z, r, h) in new[]
            {
                (5.6f, -12f, 0.55f, 2.6f),
                (6.2f, -23.5f, 0.7f, 3.4f),
                (28.4f, -14f, 0.6f, 2.2f),
                (27.6f, -24.2f, 0.5f, 3.0f),
                (20.5f, -24.8f, 0.45f, 1.8f),
                (11f, -24.6f, 0.5f, 2.4f),
            }
        )
        {
            g.Mesh.Cylinder(g.Rock, new(x, FloorY, z), r, h, 7, 0.06f);
            g.Mesh.Cylinder(
                g.Rock,
                new(x + r * 0.9f, FloorY, z + 0.2f),
                r * 0.55f,
                h * 0.45f,
                6,
                0.04f
            );
            g.Solid(
                "Rock",
                new(x - r * 0.7f, FloorY, z - r * 0.7f),
                new(x + r * 0.7f, FloorY + h * 0.8f, z + r * 0.7f)
            );
        }
        // Scree fallen along the foot of the walls, so the chamber is no box.
        var scree = new Random(13);
        foreach (
            var (x, z, w) in new[]
            {
                (5.2f, -8f, 2.4f),
                (5f, -17.5f, 3f),
                (5.4f, -21f, 2f),
                (29f, -8.5f, 2.2f),
                (28.9f, -17f, 2.8f),
                (28.6f, -21.5f, 2.4f),
                (6f, -25f, 2.6f),
                (29f, -25.2f, 1.8f),
                (10.5f, -6.9f, 2.6f),
                (25.5f, -6.9f, 2.8f),
            }
        )
        {
            float h = 1.2f + (float)scree.NextDouble() * 1.6f;
            g.Lump(
                new(x, FloorY + h * 0.35f, z),
                new(w, h, w * 0.7f),
                (float)scree.NextDouble() * 90,
                -10 + (float)scree.NextDouble() * 20,
                -10 + (float)scree.NextDouble() * 20,
                collide: true
            );
        }
        var drip = new Random(6);
        for (int i = 0; i < 14; i++)
        {
            float x = 6 + (float)drip.NextDouble() * 22,
                z = -24 + (float)drip.NextDouble() * 16,
                len = 0.8f + (float)drip.NextDouble() * 1.4f;
            // A cone turned upside down: mirrored through its base, so that it hangs.
            g.Mesh.Frame =
                Matrix4x4.CreateScale(1, -1, 1)
                * Matrix4x4.CreateTranslation(x, GrottoRoofY - 0.2f, z);
            g.Mesh.Cylinder(
                g.Rock,
                Vector3.Zero,
                0.25f + 0.2f * (float)drip.NextDouble(),
                len,
                6,
                0.03f
            );
            g.Mesh.Frame = Matrix4x4.Identity;
        }
        g.Place(K.Lantern(0.2f), 23.5f, -16.5f, 40);
        g.Place(K.Lantern(4.6f), 4.3f, -14f, 90);
        g.Place(K.Lantern(4.4f), 29.7f, -19f, 270);
        g.Trigger("TriggerSkalbagge", new(4.5f, FloorY, -25.5f), new(29.5f, FloorY + 5, -6.5f));
        g.Mark("waypointGrotta", new(17, FloorY, -18), 0, 0);
        g.Mark("SkalbaggeStandPoint", new(17, FloorY, -18), 0, 0);
        g.Mark("View/Grotto", new(8.2f, FloorY + 3.3f, -22.6f), 6, 32);
        return g;
    }

    static CaveSection River(House house, GameObject root)
    {
        var r = new CaveSection(
            house,
            root,
            "River",
            -10,
            50,
            -34,
            -26,
            FloorY,
            RiverRoofY,
            seed: 9
        )
        {
            Rock = house.Palette["rock.wet"],
        };
        r.Walls(Wall.West);
        r.Walls(Wall.East);
        r.Walls(Wall.North, gaps: [(8, 28)]);
        r.Walls(Wall.South);
        r.Roof();
        // The banks, the channel's two slopes and the bed between them.
        float x0 = -10,
            x1 = 50;
        r.Flat(x0, x1, ChannelZ1, -26, FloorY);
        r.Flat(x0, x1, -34, ChannelZ0, FloorY);
        r.Flat(x0, x1, -30.5f, -30f, BedY);
        r.Slope(x0, x1, ChannelZ1, -30f, FloorY, BedY);
        r.Slope(x0, x1, -30.5f, ChannelZ0, BedY, FloorY);
        // Black running water, drawn about its own origin and laid one ripple longer upstream, so it can flow east.
        var water = r.Create("RiverWater", new(20, WaterY, -30));
        var flow = new FlowingWater { Speed = 0.9f, Period = 7f };
        var wm = new MeshBuilder();
        wm.Polygon(
            house.Palette["water.river"],
            [
                new(x0 - 20 - flow.Period, 0, ChannelZ0 + 30),
                new(x1 - 20, 0, ChannelZ0 + 30),
                new(x1 - 20, 0, ChannelZ1 + 30),
                new(x0 - 20 - flow.Period, 0, ChannelZ1 + 30),
            ],
            Vector3.UnitY
        );
        house.Attach(water, wm, isStatic: false);
        water.Add(flow);
        // Wading water: a volume along each bank's slope, and one over the bed.
        r.Trigger("playerWalkingWater", new(x0, BedY, -30.2f), new(x1, WaterY + 1.2f, ChannelZ1));
        r.Trigger("playerWalkingWater", new(x0, BedY, ChannelZ0), new(x1, WaterY + 1.2f, -30.2f));
        // Nor in the river, where a crouch would put the eyes under the black water.
        r.Trigger(Volumes.NoCrouch, new(x0, BedY, ChannelZ0), new(x1, WaterY + 1.2f, ChannelZ1));
        // The water monster's pool: a ring of drowned boulders where the river runs black.
        foreach (
            var (dx, dz, s) in new[]
            {
                (-3f, -28.4f, 1.1f),
                (3.2f, -28.6f, 0.9f),
                (-2.2f, -32.2f, 0.8f),
                (2.8f, -32f, 1.2f),
            }
        )
            r.Boulder(new(10 + dx, FloorY - 0.6f, dz), s);
        r.Mark("WaterMonsterPool", new(10, WaterY, -30.25f), 0, 90);
        // The mooring at x 28: a jetty off the north bank, the boat tied alongside, a lantern on its post.
        r.Place(K.Jetty(4.2f, 2.2f, 0.08f), 28, ChannelZ1 + 1.8f, 180);
        var boat = r.Place(K.Boat(), 33f, -31.65f, 0, WaterY - FloorY - 0.5f);
        boat.Name = "Boat";
        r.Place(K.Lantern(3.4f), 26.6f, -26.3f, 180);
        r.Place(K.Lantern(4.2f), 4f, -33.7f, 0);
        r.Place(K.Lantern(4.0f), 44f, -26.3f, 180);
        r.Place(K.Lantern(3.8f), 16f, -33.7f, 0);
        r.Place(K.Lantern(4.1f), -4f, -26.3f, 180);
        r.Mark("View/River", new(16.5f, FloorY + 3.3f, -27.0f), 16, 255);
        r.Mark("View/Mooring", new(23f, FloorY + 3.3f, -26.8f), 18, 125);
        return r;
    }
}

/// <summary>One stretch of the cave: an irregular rock shell over a rectangle, its own render zone.</summary>
public sealed class CaveSection
{
    readonly House house;
    readonly Random rng;
    readonly List<(float x0, float x1, float z0, float z1)> floors = [];

    internal CaveSection(
        House house,
        GameObject parent,
        string name,
        float x0,
        float x1,
        float z0,
        float z1,
        float floorY,
        float roofY,
        int seed
    )
    {
        this.house = house;
        rng = new Random(seed);
        Name = name;
        (X0, X1, Z0, Z1, FloorY, RoofY) = (x0, x1, z0, z1, floorY, roofY);
        Root = house.Scene.Create(name, parent.Transform);
        Root.Add(new RenderZone());
        Root.Add(
            new RoomPlan
            {
                X0 = x0,
                X1 = x1,
                Z0 = z0,
                Z1 = z1,
                FloorY = floorY,
                Height = roofY - floorY,
            }
        );
        Mesh = new MeshBuilder { UvOrigin = new(0, floorY, 0) };
        Rock = house.Palette["rock"];
    }

    public string Name { get; }
    public float X0 { get; }
    public float X1 { get; }
    public float Z0 { get; }
    public float Z1 { get; }
    public float FloorY { get; }
    public float RoofY { get; }
    public GameObject Root { get; }
    public MeshBuilder Mesh { get; }
    public Material Rock { get; init; }

    /// <summary>
    /// The top of the solid rock over the roof: under the cellar it stops at the underside of the cellar's floor,
    /// or it would stand through the floor as a ledge.
    /// </summary>
    public float RockTop =>
        RoofY < Cellar.Y - Room.SlabThickness
            ? MathF.Min(RoofY + 1.5f, Cellar.Y - Room.SlabThickness)
            : RoofY + 1.5f;

    /// <summary>The floor rectangles laid so far, in world units.</summary>
    public IReadOnlyList<(float x0, float x1, float z0, float z1)> Floors => floors;

    float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

    public GameObject Create(string name, Vector3 at)
    {
        var o = house.Scene.Create(name, Root.Transform);
        o.Transform.Position = at;
        return o;
    }

    public void Mark(string name, Vector3 at, float pitch, float yaw) =>
        Create(name, at).Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);

    public BoxCollider Solid(
        string name,
        Vector3 min,
        Vector3 max,
        string? tag = null,
        Quaternion? rotation = null
    )
    {
        var o = Create(name, (min + max) / 2);
        if (rotation is { } q)
            o.Transform.Rotation = q;
        if (tag is not null)
            o.Tag = tag;
        return o.Add(new BoxCollider { Size = Vector3.Abs(max - min) });
    }

    public GameObject Trigger(string name, Vector3 min, Vector3 max, string? tag = null)
    {
        var c = Solid(name, min, max, tag);
        c.IsTrigger = true;
        return c.GameObject;
    }

    /// <summary>A kit that draws into this section's static mesh, in world coordinates, for an object's parts.</summary>
    public PropKit Kit(GameObject owner) => new(house.Palette, Mesh, owner);

    /// <summary>A prop stood at a spot (or <paramref name="y"/> above the floor), turned by <paramref name="yaw"/>.</summary>
    public GameObject Place(Prop p, float x, float z, float yaw, float y = 0)
    {
        var o = Create(p.Name, new(x, FloorY + y + p.Lift, z));
        o.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        if (p.Tag is not null)
            o.Tag = p.Tag;
        Mesh.Frame = o.Transform.LocalToWorld;
        p.Build(new PropKit(house.Palette, Mesh, o));
        Mesh.Frame = Matrix4x4.Identity;
        return o;
    }

    /// <summary>A chamfered block turned by yaw, pitch and roll (degrees), with a lump or two on it.</summary>
    public void Lump(
        Vector3 center,
        Vector3 size,
        float yaw,
        float pitch,
        float roll,
        bool collide = false
    )
    {
        var q = Euler.ToQuaternion(pitch, yaw, roll);
        Mesh.Frame = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(center);
        float small = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        Mesh.Bevel(Rock, -size / 2, size / 2, small * 0.3f);
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(
                R(-0.3f, 0.3f) * size.X,
                R(-0.3f, 0.3f) * size.Y,
                R(-0.3f, 0.3f) * size.Z
            );
            float r = small * R(0.45f, 0.6f);
            Mesh.Frame =
                Matrix4x4.CreateScale(R(1.1f, 1.6f), R(0.7f, 1f), R(1.1f, 1.6f))
                * Matrix4x4.CreateTranslation(at)
                * Matrix4x4.CreateFromQuaternion(q)
                * Matrix4x4.CreateTranslation(center);
            Mesh.Ball(Rock, Vector3.Zero, r, 3, 6);
        }
        Mesh.Frame = Matrix4x4.Identity;
        if (collide)
            Solid("Rock", center - size / 2, center + size / 2, rotation: q);
    }

    /// <summary>A boulder sitting on the ground at <paramref name="foot"/>, solid.</summary>
    public void Boulder(Vector3 foot, float size)
    {
        Lump(
            foot + new Vector3(0, size * 0.4f, 0),
            new(size * R(1f, 1.4f), size * 0.9f, size * R(0.9f, 1.3f)),
            R(0, 90),
            R(-8, 8),
            R(-8, 8),
            collide: true
        );
    }

    /// <summary>
    /// A rock face along one side: a collider on the boundary, and rows of turned blocks heaped on it up to the
    /// roof, leaving the gaps (spans along the side) open.
    /// </summary>
    public void Walls(Wall side, (float a, float b)[]? gaps = null)
    {
        gaps ??= [];
        bool alongX = side is Wall.South or Wall.North;
        float from = alongX ? X0 : Z0,
            to = alongX ? X1 : Z1;
        float line = side switch
        {
            Wall.South => Z0,
            Wall.North => Z1,
            Wall.West => X0,
            _ => X1,
        };
        float inward = side is Wall.South or Wall.West ? 1 : -1;
        Vector3 At(float u, float d, float y) =>
            alongX ? new(u, y, line + inward * d) : new(line + inward * d, y, u);
        // Solid stretches, clear of the gaps.
        var solid = new List<(float a, float b)> { (from - 1, to + 1) };
        foreach (var (ga, gb) in gaps)
            solid = solid
                .SelectMany(s => new[] { (s.a, MathF.Min(s.b, ga)), (MathF.Max(s.a, gb), s.b) })
                .Where(s => s.Item2 - s.Item1 > 0.01f)
                .ToList();
        float height = RoofY - FloorY;
        foreach (var (a, b) in solid)
        {
            var c0 = At(a, -1.5f, FloorY - 0.5f);
            var c1 = At(b, 0f, RockTop);
            Solid("RockWall", Vector3.Min(c0, c1), Vector3.Max(c0, c1));
            // Blocks overlap each other and stand a little into the cave, the wall's face behind them.
            for (float u = a + 0.2f; u < b - 0.2f; )
            {
                float len = MathF.Min(R(2.2f, 4f), b - u + 0.6f);
                float cu = u + len / 2;
                for (float y = FloorY - 0.3f; y < RoofY + 0.5f; )
                {
                    // No higher than the rock itself, or a block stands up through the cellar's floor.
                    float h = MathF.Min(
                        MathF.Min(R(1.8f, 3.2f), height + 1.4f),
                        RockTop - 0.35f - y
                    );
                    if (h < 0.5f)
                        break;
                    float depth = R(1.2f, 2.2f);
                    // Low blocks keep to the wall's line, so that the floor stays clear; higher ones lean in.
                    float proud = y < FloorY + 2.5f ? R(0.05f, 0.25f) : R(0.1f, 0.5f);
                    var c = At(cu, proud - depth / 2, y + h / 2);
                    var size = alongX ? new Vector3(len, h, depth) : new Vector3(depth, h, len);
                    Lump(c, size, R(-6, 6), R(-6, 6), R(-6, 6));
                    y += h * R(0.6f, 0.8f);
                }
                u += len * R(0.6f, 0.8f);
            }
        }
        // The ends of a gap are dressed with a rough jamb.
        foreach (var (ga, gb) in gaps)
        foreach (var u in new[] { ga, gb })
            if (u > from + 0.1f && u < to - 0.1f)
                Lump(
                    At(u, 0.2f, FloorY + height / 2),
                    new(1.4f, height + 0.6f, 1.4f),
                    R(0, 40),
                    R(-4, 4),
                    R(-4, 4)
                );
    }

    /// <summary>Rock across a gap of one side between two heights, where a lower neighbour's roof meets this one.</summary>
    public void Lintel(Wall side, float a, float b, float fromY, float toY)
    {
        float line = side == Wall.North ? Z1 : Z0;
        float inward = side == Wall.North ? -1 : 1;
        Solid(
            "RockLintel",
            new(a, fromY, MathF.Min(line, line + inward * 1.2f)),
            new(b, toY, MathF.Max(line, line + inward * 1.2f))
        );
        for (float u = a; u < b; u += R(1.6f, 2.4f))
            Lump(
                new(u + 1, (fromY + toY) / 2, line + inward * R(0.2f, 0.6f)),
                new(R(2.2f, 3f), toY - fromY + 0.4f, 1.2f),
                R(-8, 8),
                R(-6, 6),
                R(-6, 6)
            );
    }

    /// <summary>The roof: a solid slab, hung with overlapping blocks; holes stay open above.</summary>
    public void Roof((float x0, float x1, float z0, float z1)[]? holes = null)
    {
        holes ??= [];
        bool InHole(float x, float z, float margin) =>
            holes.Any(h =>
                x > h.x0 - margin && x < h.x1 + margin && z > h.z0 - margin && z < h.z1 + margin
            );
        foreach (var (x0, x1, z0, z1) in Room.Cut((X0, X1, Z0, Z1), holes))
            Solid("RockRoof", new(x0, RoofY, z0), new(x1, RockTop, z1));
        for (float x = X0 + 1; x < X1; x += R(2.4f, 3.4f))
        for (float z = Z0 + 1; z < Z1; z += R(2.4f, 3.4f))
        {
            var size = new Vector3(R(3f, 4.5f), R(1.2f, 2.2f), R(3f, 4.5f));
            if (InHole(x, z, size.X / 2 + 0.2f))
                continue;
            // Hung from the roof, and kept under the top of the rock.
            float y = MathF.Min(RoofY + size.Y * 0.35f, RockTop - 0.35f - size.Y / 2);
            Lump(new(x, y, z), size, R(0, 90), R(-7, 7), R(-7, 7));
        }
        // Rock round each hole's edge, up into it.
        foreach (var h in holes)
        foreach (
            var (cx, cz) in new[]
            {
                (h.x0 - 0.6f, (h.z0 + h.z1) / 2),
                (h.x1 + 0.6f, (h.z0 + h.z1) / 2),
                ((h.x0 + h.x1) / 2, h.z0 - 0.6f),
                ((h.x0 + h.x1) / 2, h.z1 + 0.6f),
            }
        )
            Lump(new(cx, RoofY + 0.2f, cz), new(1.4f, 1.4f, 1.4f), R(0, 90), R(-5, 5), R(-5, 5));
    }

    /// <summary>The whole floor of the section at its level.</summary>
    public void Ground() => Flat(X0, X1, Z0, Z1, FloorY);

    /// <summary>A level stretch of floor: a box to walk on, drawn as rock strewn with flat stones.</summary>
    public void Flat(float x0, float x1, float z0, float z1, float y)
    {
        floors.Add((x0, x1, z0, z1));
        Solid("Floor", new(x0, y - 0.5f, z0), new(x1, y, z1), "floor");
        Mesh.Polygon(
            Rock,
            [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)],
            Vector3.UnitY
        );
        int n = (int)((x1 - x0) * (z1 - z0) / 9);
        for (int i = 0; i < n; i++)
        {
            var c = new Vector3(R(x0 + 0.5f, x1 - 0.5f), y, R(z0 + 0.5f, z1 - 0.5f));
            var size = new Vector3(R(0.6f, 1.6f), R(0.08f, 0.14f), R(0.6f, 1.6f));
            Mesh.Frame =
                Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(0, R(0, 180), 0))
                * Matrix4x4.CreateTranslation(c);
            Mesh.Bevel(
                Rock,
                new(-size.X / 2, -0.05f, -size.Z / 2),
                new(size.X / 2, size.Y - 0.08f, size.Z / 2),
                0.03f
            );
            Mesh.Frame = Matrix4x4.Identity;
        }
    }

    /// <summary>A ramp across x from (z0, y0) to (z1, y1).</summary>
    public void Slope(float x0, float x1, float z0, float z1, float y0, float y1)
    {
        floors.Add((x0, x1, MathF.Min(z0, z1), MathF.Max(z0, z1)));
        float dz = z1 - z0,
            dy = y1 - y0;
        float len = MathF.Sqrt(dz * dz + dy * dy);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(dy / dz));
        var mid = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2);
        var o = Create("Slope", mid);
        o.Tag = "floor";
        o.Transform.Rotation = q;
        o.Add(
            new BoxCollider
            {
                Center = new(0, -0.25f, 0),
                Size = new(x1 - x0, 0.5f, MathF.Abs(len)),
            }
        );
        Mesh.Polygon(
            Rock,
            [new(x0, y0, z0), new(x1, y0, z0), new(x1, y1, z1), new(x0, y1, z1)],
            Vector3.Transform(Vector3.UnitY, q)
        );
    }

    internal void Finish() => house.Attach(Root, Mesh, isStatic: true);
}
