using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using F = Nightlatch.Content.Props.Furnishings;
using O = Nightlatch.Content.Props.Outside;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The yard behind the house: gravel inside a plank fence, the back of the house with its lean-to, the well,
/// the grill and the stocks, the slab, the coffin on trestles, the privy, the pump and the gun's box, the
/// bulkhead over the cellar steps and the garage with the car. Open to a moonlit, foggy night.
/// </summary>
public static class Yard
{
    public const float X0 = -10,
        X1 = 50,
        Z0 = 40,
        Z1 = 76;

    /// <summary>The back wall of the lean-to, and where the yard door stands in it.</summary>
    public const float LeanToZ = 44,
        YardDoorX = 12;

    /// <summary>The bulkhead's opening in the ground, over the cellar steps.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Bulkhead = (24, 28, 40, 50);

    public static readonly (float x0, float x1, float z0, float z1) Garage = (34, 50, 50, 66);
    public static readonly (float x0, float x1, float z0, float z1) Outhouse = (0, 6, 56, 62);
    static readonly (float x0, float x1, float z0, float z1) LeanTo = (0, 22, 40, 44);

    /// <summary>The stocks and their yaw, and the grill before them and to the left, its lid hinged away from them.</summary>
    public static readonly (float x, float z) StocksAt = (8.5f, 52.5f),
        GrillAt = (7.94f, 56.51f);
    public const float StocksYaw = 25,
        GrillYaw = 170;

    public static Room Build(House house)
    {
        var yard = house.Room(
            "Yard",
            Storey.First,
            (X0, X1),
            (Z0, Z1),
            Floor.Gravel,
            Walls.Plaster,
            height: 24f
        );
        yard.Open(floor: false).Omit(Wall.North).Omit(Wall.South).Omit(Wall.East).Omit(Wall.West);
        Ground(yard, (X0, X1, Z0, Z1), [LeanTo, Bulkhead, Garage, Outhouse], "gravel", "grus");
        Sky(house);
        Facade(yard);
        Fences(yard);
        Things(yard);
        BulkheadLid(yard);
        BuildGarage(house);
        BuildOuthouse(house);
        house.YardMechanisms = YardWorks.Build(house, yard);
        Marks(house.Scene);
        return yard;
    }

    /// <summary>Lays ground over a rectangle less its holes, in as few slabs as the holes allow.</summary>
    internal static void Ground(
        Room room,
        (float x0, float x1, float z0, float z1) area,
        (float x0, float x1, float z0, float z1)[] holes,
        string material,
        string tag
    )
    {
        var xs = new SortedSet<float> { area.x0, area.x1 };
        var zs = new SortedSet<float> { area.z0, area.z1 };
        foreach (var h in holes)
        {
            xs.UnionWith(new[] { h.x0, h.x1 }.Where(x => x > area.x0 && x < area.x1));
            zs.UnionWith(new[] { h.z0, h.z1 }.Where(z => z > area.z0 && z < area.z1));
        }
        var xa = xs.ToArray();
        var za = zs.ToArray();
        bool Free(float x, float z) =>
            !holes.Any(h => x > h.x0 && x < h.x1 && z > h.z0 && z < h.z1);
        for (int j = 0; j + 1 < za.Length; j++)
        {
            float zm = (za[j] + za[j + 1]) / 2;
            int i = 0;
            while (i + 1 < xa.Length)
            {
                if (!Free((xa[i] + xa[i + 1]) / 2, zm))
                {
                    i++;
                    continue;
                }
                int e = i + 1;
                while (e + 1 < xa.Length && Free((xa[e] + xa[e + 1]) / 2, zm))
                    e++;
                var min = new Vector3(xa[i], -Room.SlabThickness, za[j]);
                var max = new Vector3(xa[e], 0, za[j + 1]);
                room.Statics.Box(room.Palette[material], min, max, bottom: false);
                room.Solid("Ground", min, max, tag);
                i = e;
            }
        }
    }

    /// <summary>The night all round: a dark sky box with its moon, the fields beyond the fence, the moonlight and fog.</summary>
    static void Sky(House house)
    {
        var scene = house.Scene;
        var render = scene.Game.Render;
        render.Fog = true;
        // The haze is the night's own deep blue, so that the far sky reads as sky behind roofs and trees.
        render.FogColor = new(0.05f, 0.065f, 0.11f);
        render.FogDensity = 0.016f;

        var open = scene.Create("OpenAir", house.Root.Transform);
        var s = new MeshBuilder();
        var p = house.Palette;
        float x0 = -170,
            x1 = 220,
            z0 = -150,
            z1 = 240,
            y0 = -40,
            y1 = 160;
        Vector3 V(float x, float y, float z) => new(x, y, z);
        var sky = p["sky.stars"];
        s.Polygon(
            sky,
            [V(x0, y1, z0), V(x1, y1, z0), V(x1, y1, z1), V(x0, y1, z1)],
            -Vector3.UnitY
        );
        s.Polygon(
            sky,
            [V(x0, y0, z1), V(x1, y0, z1), V(x1, y1, z1), V(x0, y1, z1)],
            -Vector3.UnitZ
        );
        s.Polygon(sky, [V(x0, y0, z0), V(x1, y0, z0), V(x1, y1, z0), V(x0, y1, z0)], Vector3.UnitZ);
        s.Polygon(sky, [V(x0, y0, z0), V(x0, y0, z1), V(x0, y1, z1), V(x0, y1, z0)], Vector3.UnitX);
        s.Polygon(
            sky,
            [V(x1, y0, z0), V(x1, y0, z1), V(x1, y1, z1), V(x1, y1, z0)],
            -Vector3.UnitX
        );
        // The moon hangs low in the north-west, where the moonlight comes from.
        var toMoon = Vector3.Normalize(V(-0.45f, 0.55f, 0.7f));
        // Drawn a little lower than its light falls from, so that it stands over the lock-up's roof.
        var moonSeen = Vector3.Normalize(V(-0.4f, 0.34f, 0.85f));
        s.Ball(p["moon"], V(20, 0, 58) + moonSeen * 90f, 5f, 6, 12);
        house.Attach(open, s, isStatic: true);

        // Fields round the place, outside the fence: beyond the yard, the lock-up and the house.
        var fields = house.Room(
            "Fields",
            Storey.First,
            (-90, 140),
            (-70, 180),
            Floor.Gravel,
            Walls.Plaster,
            height: 30f
        );
        fields
            .OffLimits()
            .Open(floor: false)
            .Omit(Wall.North)
            .Omit(Wall.South)
            .Omit(Wall.East)
            .Omit(Wall.West);
        Ground(
            fields,
            (-90, 140, -70, 180),
            [(X0, X1, Z0, Z1), (0, 56, 76, 100), (0, 40, 0, 44)],
            "grass",
            "grus"
        );
        int seed = 11;
        foreach (
            var (x, z) in new[]
            {
                (-16f, 48f),
                (-20f, 62f),
                (-15f, 80f),
                (-24f, 95f),
                (-6f, 108f),
                (14f, 112f),
                (36f, 110f),
                (62f, 104f),
                (60f, 84f),
                (64f, 60f),
                (58f, 44f),
                (70f, 30f),
                (-22f, 30f),
                (-30f, 70f),
                (80f, 78f),
                (30f, 125f),
            }
        )
            fields.Place(O.Tree(seed++, 14f + seed % 5 * 1.5f), x, z, yaw: seed * 37);

        var moon = scene.Create("Moon", house.Root.Transform);
        moon.Transform.Position = V(20, 0, 58) + toMoon * 60f;
        moon.Transform.Rotation = Transform.LookRotation(-toMoon, Vector3.UnitY);
        moon.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new(0.5f, 0.58f, 0.82f),
                Intensity = 0.55f,
                OnPowerCircuit = false,
                Radius = 1f,
            }
        );
    }

    /// <summary>The back of the house as the yard sees it: brick walls, the lean-to and its roof, windows, eaves.</summary>
    static void Facade(Room yard)
    {
        var s = yard.Statics;
        var p = yard.Palette;
        const float t = 0.25f,
            top = 28f;
        void Wall(Vector3 min, Vector3 max, string m = "brick")
        {
            s.Box(p[m], min, max);
            yard.Solid("HouseWall", min, max);
        }
        // The lean-to's back wall with the yard door in it, and its two ends.
        float d0 = YardDoorX - Room.DoorWidth / 2,
            d1 = YardDoorX + Room.DoorWidth / 2;
        Wall(new(-t, 0, LeanToZ), new(d0, 7, LeanToZ + t));
        Wall(new(d1, 0, LeanToZ), new(22 + t, 7, LeanToZ + t));
        Wall(new(d0, Room.DoorHeight, LeanToZ), new(d1, 7, LeanToZ + t));
        Wall(new(-t, 0, 40), new(0, 7, LeanToZ));
        Wall(new(22, 0, 40 + t), new(22 + t, 7, LeanToZ));
        // The yard door's frame and step, and a mains lamp over it.
        s.Bevel(
            p["trim"],
            new(d0 - 0.3f, 0, LeanToZ + t),
            new(d0, Room.DoorHeight + 0.3f, LeanToZ + t + 0.1f),
            0.02f
        );
        s.Bevel(
            p["trim"],
            new(d1, 0, LeanToZ + t),
            new(d1 + 0.3f, Room.DoorHeight + 0.3f, LeanToZ + t + 0.1f),
            0.02f
        );
        s.Bevel(
            p["trim"],
            new(d0 - 0.4f, Room.DoorHeight + 0.3f, LeanToZ + t),
            new(d1 + 0.4f, Room.DoorHeight + 0.5f, LeanToZ + t + 0.15f),
            0.02f
        );
        s.Box(p["trim"], new(d0, 0, LeanToZ), new(d0 + 0.06f, Room.DoorHeight, LeanToZ + t));
        s.Box(p["trim"], new(d1 - 0.06f, 0, LeanToZ), new(d1, Room.DoorHeight, LeanToZ + t));
        s.Box(
            p["trim"],
            new(d0, Room.DoorHeight - 0.06f, LeanToZ),
            new(d1, Room.DoorHeight, LeanToZ + t)
        );
        yard.Place(P.Sconce(lift: 5.6f), YardDoorX + 2.2f, LeanToZ + t + 0.02f);
        // The lean-to's roof of slates, falling from the house wall to its eaves.
        Slope(yard, "slate", -0.6f, 22.8f, (40 + t, 9.2f), (LeanToZ + 0.9f, 6.7f));
        // The house's north wall, above the lean-to and beside it, with its cornice and a shallow roof.
        Wall(new(-t, 7, 40), new(22 + t, top, 40 + t));
        Wall(new(22 + t, 0, 40), new(40 + t, top, 40 + t));
        Wall(new(40, 0, 39), new(40 + t, top, 40));
        s.Bevel(p["stone"], new(-0.5f, top - 0.6f, 40 + t), new(40.5f, top, 40 + t + 0.35f), 0.05f);
        s.Bevel(p["stone"], new(22 + t, 0, 40 + t), new(40 + t, 0.8f, 40 + t + 0.12f), 0.03f); // plinth
        Slope(yard, "slate", -0.8f, 40.8f, (33.5f, 30.4f), (41.2f, top - 0.3f));
        // Windows of the storeys behind the wall; a candle burns in one of them.
        foreach (
            var (x, y, lit) in new[]
            {
                (26f, 1.8f, false),
                (35f, 1.8f, false),
                (4f, 9f, false),
                (14f, 9f, true),
                (24f, 9f, false),
                (35f, 10.5f, false),
                (5f, 16f, false),
                (18f, 16f, false),
                (27f, 16f, false),
                (35f, 17.5f, false),
                (8f, 23f, false),
                (30f, 23f, false),
            }
        )
            FakeWindow(yard, x, y, lit);
    }

    /// <summary>A roof plane along x between two edges (z, y), with its underside, and solid.</summary>
    static void Slope(
        Room room,
        string material,
        float xa,
        float xb,
        (float z, float y) high,
        (float z, float y) low
    )
    {
        var s = room.Statics;
        var m = room.Palette[material];
        var a = new Vector3(0, high.y, high.z);
        var b = new Vector3(0, low.y, low.z);
        var along = b - a;
        var up = Vector3.Normalize(new Vector3(0, along.Z, -along.Y));
        if (up.Y < 0)
            up = -up;
        var th = up * 0.25f;
        s.Polygon(
            m,
            [
                a + new Vector3(xa, 0, 0) + th,
                a + new Vector3(xb, 0, 0) + th,
                b + new Vector3(xb, 0, 0) + th,
                b + new Vector3(xa, 0, 0) + th,
            ],
            up
        );
        s.Polygon(
            m,
            [
                a + new Vector3(xa, 0, 0),
                a + new Vector3(xb, 0, 0),
                b + new Vector3(xb, 0, 0),
                b + new Vector3(xa, 0, 0),
            ],
            -up
        );
        s.Box(
            room.Palette["wood"],
            new(xa, low.y - 0.15f, low.z - 0.1f),
            new(xb, low.y + 0.3f, low.z + 0.08f)
        ); // fascia
        float len = along.Length();
        var mid = (a + b) / 2 + new Vector3((xa + xb) / 2, 0, 0) + th / 2;
        var fwd = along.Z < 0 ? -along : along;
        float pitch = MathF.Atan2(-fwd.Y, fwd.Z) * Euler.Rad2Deg;
        var o = room.Scene.Create("Roof", room.Root.Transform);
        o.Transform.LocalPosition = mid;
        o.Transform.LocalRotation = Euler.ToQuaternion(pitch, 0, 0);
        o.Add(new BoxCollider { Size = new(xb - xa, 0.25f, len) });
    }

    static void FakeWindow(Room yard, float x, float y, bool lit)
    {
        var s = yard.Statics;
        var p = yard.Palette;
        const float w = 2.4f,
            h = 3.2f,
            z = 40.25f;
        float x0 = x - w / 2,
            x1 = x + w / 2;
        s.Box(
            p[lit ? "window.lit" : "window.dark"],
            new(x0, y, z - 0.05f),
            new(x1, y + h, z + 0.01f)
        );
        s.Bevel(p["trim"], new(x0 - 0.18f, y, z), new(x0, y + h, z + 0.12f), 0.02f);
        s.Bevel(p["trim"], new(x1, y, z), new(x1 + 0.18f, y + h, z + 0.12f), 0.02f);
        s.Bevel(
            p["trim"],
            new(x0 - 0.18f, y + h, z),
            new(x1 + 0.18f, y + h + 0.2f, z + 0.14f),
            0.02f
        );
        s.Bevel(p["stone"], new(x0 - 0.3f, y - 0.22f, z), new(x1 + 0.3f, y, z + 0.3f), 0.03f);
        s.Box(p["trim"], new(x - 0.05f, y, z), new(x + 0.05f, y + h, z + 0.06f));
        s.Box(p["trim"], new(x0, y + h * 0.55f, z), new(x1, y + h * 0.55f + 0.1f, z + 0.06f));
    }

    static void Fences(Room yard)
    {
        Fence(yard, new(X0, 0, Z0), new(X0, 0, Z1));
        Fence(yard, new(X0, 0, Z1), new(0, 0, Z1));
        Fence(yard, new(X0, 0, Z0), new(-0.3f, 0, Z0));
        Fence(yard, new(40.3f, 0, Z0), new(X1, 0, Z0));
        Fence(yard, new(X1, 0, Z0), new(X1, 0, 50));
        Fence(yard, new(X1, 0, 66), new(X1, 0, 69.5f));
        Fence(yard, new(X1, 0, 72.5f), new(X1, 0, Z1));
        Fence(yard, new(34, 0, 66.3f), new(34, 0, Z1));
        // The field gate at the end of the lane, chained shut.
        var s = yard.Statics;
        var p = yard.Palette;
        for (float y = 0.6f; y < 4f; y += 0.9f)
            s.Bevel(
                p["wood.pale"],
                new(X1 - 0.1f, y, 69.5f),
                new(X1 + 0.1f, y + 0.25f, 72.5f),
                0.02f
            );
        s.Rod(p["wood.pale"], new(X1, 0.6f, 69.6f), new(X1, 3.6f, 72.4f), 0.1f);
        s.Rod(p["iron"], new(X1 + 0.15f, 2.2f, 72.2f), new(X1 + 0.15f, 2.6f, 72.8f), 0.05f, 4);
        yard.Solid("Gate", new(X1 - 0.15f, 0, 69.5f), new(X1 + 0.15f, 4.5f, 72.5f));
    }

    /// <summary>A plank fence between two points on the ground: posts, two rails and weathered boards.</summary>
    static void Fence(Room yard, Vector3 a, Vector3 b)
    {
        var s = yard.Statics;
        var p = yard.Palette;
        var d = b - a;
        float len = d.Length();
        var dir = d / len;
        var side = new Vector3(dir.Z, 0, -dir.X);
        int posts = Math.Max(1, (int)MathF.Ceiling(len / 4f));
        for (int i = 0; i <= posts; i++)
        {
            var c = a + d * (i / (float)posts);
            s.Bevel(
                p["wood"],
                c - new Vector3(0.15f, 0, 0.15f),
                c + new Vector3(0.15f, 4.8f, 0.15f),
                0.03f
            );
        }
        foreach (var y in new[] { 1.0f, 3.6f })
            s.Rod(
                p["wood"],
                a + side * 0.2f + Vector3.UnitY * y,
                b + side * 0.2f + Vector3.UnitY * y,
                0.07f,
                4
            );
        var rng = new Random((int)(a.X * 31 + a.Z * 17 + b.X * 7));
        for (float u = 0.2f; u < len - 0.1f; u += 0.42f)
        {
            var c = a + dir * u + side * 0.3f;
            float h = 4.1f + (float)rng.NextDouble() * 0.5f;
            float lean = ((float)rng.NextDouble() - 0.5f) * 0.08f;
            s.Rod(
                p["crate"],
                c + Vector3.UnitY * 0.1f,
                c + new Vector3(0, h, 0) + dir * lean,
                0.17f,
                4
            );
        }
        var min = Vector3.Min(a, b) - new Vector3(0.2f, 0, 0.2f) + side * 0.15f;
        var max = Vector3.Max(a, b) + new Vector3(0.2f, 5f, 0.2f) + side * 0.15f;
        yard.Solid("Fence", min, max);
    }

    static void Things(Room yard)
    {
        var scene = yard.Scene;
        // The well, its crank on the east post's axle and the crow on its rim.
        yard.Place(O.Well(), 20, 56); // its crank, drum and bucket are YardWorks'
        yard.Place(O.Crow(), 19.2f, 54.6f, yaw: 200, y: 1.9f);
        // The stocks, and the grill before them where whoever is held in them must watch it.
        yard.Place(O.Grill(), GrillAt.x, GrillAt.z, yaw: GrillYaw);
        yard.Place(O.Stocks(), StocksAt.x, StocksAt.z, yaw: StocksYaw);
        yard.Place(O.Slab(), 28, 60, yaw: 80);
        yard.Place(O.CoffinOnTrestles(), 2, 67, yaw: 5);
        // The pump and, chained beside it, the steel box with the gun.
        yard.Place(O.Pump(), YardWorks.PumpAt.X, YardWorks.PumpAt.Z); // its handle and the box: YardWorks'
        yard.Place(P.Box(0.8f), 16, 72.3f, yaw: 30);
        // A few trees inside the fence, and lanterns by the privy and the lock-up's gate.
        yard.Place(O.Tree(3, 15f), -5.5f, 46.5f, yaw: 40);
        yard.Place(O.Tree(5, 17f), 30, 71.5f, yaw: 130);
        yard.Place(O.Tree(8, 13f), 44, 72, yaw: 250);
        yard.Place(P.Crate(1.5f, loose: false), 20.6f, 45.3f, yaw: 7);
        yard.Place(P.Crate(1.2f, loose: false), 18.8f, 45.1f, yaw: -15);
        LanternPost(yard, 23.5f, 73.8f);
        LockUpFront(yard);
        LanternPost(yard, 8f, 60f);
    }

    /// <summary>The lock-up's face to the yard: the gate's frame, small barred windows, the eaves of its low roof.</summary>
    static void LockUpFront(Room yard)
    {
        var s = yard.Statics;
        var p = yard.Palette;
        const float z = Z1;
        float g0 = 20 - Room.DoorWidth / 2,
            g1 = 20 + Room.DoorWidth / 2;
        s.Bevel(
            p["stone"],
            new(g0 - 0.4f, 0, z - 0.15f),
            new(g0, Room.DoorHeight + 0.4f, z),
            0.03f
        );
        s.Bevel(
            p["stone"],
            new(g1, 0, z - 0.15f),
            new(g1 + 0.4f, Room.DoorHeight + 0.4f, z),
            0.03f
        );
        s.Bevel(
            p["stone"],
            new(g0 - 0.5f, Room.DoorHeight, z - 0.2f),
            new(g1 + 0.5f, Room.DoorHeight + 0.6f, z),
            0.03f
        );
        foreach (var x in new[] { 5f, 11f, 29f, 36f, 46f, 52f })
        {
            s.Box(p["window.dark"], new(x - 0.8f, 4.2f, z - 0.02f), new(x + 0.8f, 5.3f, z));
            s.Bevel(p["stone"], new(x - 1f, 4.0f, z - 0.18f), new(x + 1f, 4.2f, z), 0.02f);
            for (float b = x - 0.6f; b <= x + 0.61f; b += 0.3f)
                s.Rod(p["iron"], new(b, 4.2f, z - 0.06f), new(b, 5.3f, z - 0.06f), 0.03f, 4);
        }
        Slope(yard, "slate", -0.4f, 56.4f, (z + 3.5f, 8.4f), (z - 0.7f, 6.8f));
    }

    static void LanternPost(Room yard, float x, float z)
    {
        var s = yard.Statics;
        var p = yard.Palette;
        s.Bevel(p["wood"], new(x - 0.15f, 0, z - 0.15f), new(x + 0.15f, 5.6f, z + 0.15f), 0.03f);
        yard.Solid("LanternPost", new(x - 0.15f, 0, z - 0.15f), new(x + 0.15f, 5.6f, z + 0.15f));
        yard.Place(O.Lantern(lift: 4.3f), x, z + 0.12f, 0);
    }

    /// <summary>The bulkhead over the cellar steps: a brick kerb and two sloping leaves, shut.</summary>
    static void BulkheadLid(Room yard)
    {
        var s = yard.Statics;
        var p = yard.Palette;
        var (x0, x1, z0, z1) = Bulkhead;
        const float hi = 3.2f,
            lo = 0.6f;
        // Brick cheeks either side, stepped down with the lid.
        for (int i = 0; i < 5; i++)
        {
            float za = z0 + 0.25f + i * (z1 - z0 - 0.25f) / 5,
                zb = za + (z1 - z0 - 0.25f) / 5;
            float h = hi + (lo - hi) * (i + 0.5f) / 5 + 0.1f;
            foreach (var (a, b) in new[] { (x0 - 0.35f, x0), (x1, x1 + 0.35f) })
            {
                s.Box(p["brick"], new(a, -0.3f, za), new(b, h, zb));
                yard.Solid("BulkheadKerb", new(a, -0.3f, za), new(b, h, zb));
            }
        }
        s.Box(p["brick"], new(x0 - 0.35f, -0.3f, z1), new(x1 + 0.35f, lo, z1 + 0.35f));
        yard.Solid("BulkheadKerb", new(x0 - 0.35f, -0.3f, z1), new(x1 + 0.35f, lo, z1 + 0.35f));
        var lid = yard.Scene.Create("BulkheadLid", yard.Root.Transform);
        float len = MathF.Sqrt((z1 - z0) * (z1 - z0) + (hi - lo) * (hi - lo));
        float pitch = MathF.Atan2(hi - lo, z1 - z0) * Euler.Rad2Deg;
        foreach (
            var (name, a, b) in new[]
            {
                ("BulkheadLid/West", x0 - 0.05f, (x0 + x1) / 2),
                ("BulkheadLid/East", (x0 + x1) / 2, x1 + 0.05f),
            }
        )
        {
            var leaf = yard.Scene.Create(name, lid.Transform);
            leaf.Transform.LocalPosition = new((a + b) / 2, (hi + lo) / 2 + 0.12f, (z0 + z1) / 2);
            leaf.Transform.LocalRotation = Euler.ToQuaternion(pitch, 0, 0);
            leaf.Add(new BoxCollider { Size = new(b - a, 0.2f, len) });
            var m = new MeshBuilder();
            m.Bevel(
                p["crate"],
                new(a - (a + b) / 2 + 0.02f, -0.1f, -len / 2),
                new(b - (a + b) / 2 - 0.02f, 0.1f, len / 2),
                0.02f
            );
            foreach (var u in new[] { -len / 3, 0, len / 3 })
                m.Bevel(
                    p["iron"],
                    new(a - (a + b) / 2 + 0.05f, 0.1f, u - 0.12f),
                    new(b - (a + b) / 2 - 0.05f, 0.15f, u + 0.12f),
                    0.01f
                );
            m.Ball(
                p["iron"],
                new((a < x0 + 0.1f ? 1 : -1) * 0.3f * (b - a) / 2 * 2, 0.22f, len / 2 - 0.6f),
                0.1f
            );
            yard.House.Attach(leaf, m, isStatic: false);
        }
    }

    static void BuildGarage(House house)
    {
        var (x0, x1, z0, z1) = Garage;
        var g = house.Room("Garage", Storey.First, (x0, x1), (z0, z1), Floor.Concrete, Walls.Brick);
        g.Door(Wall.West, 58, Leaf.Plain, "Door/Garage");
        g.Door(Wall.North, 42, Leaf.Heavy, "GarageDoor", width: 8f, height: 5.4f);
        g.Window(Wall.South, 42, moon: false);
        g.Lamp(Bulb.Bare, (42, 58), drop: 2f);
        var car = g.Place(O.Car(), 40.5f, 57.5f);
        g.Against(Wall.East, 55, O.Workbench());
        // The crate turned over on the bench, "BrakeableBoxParent", is YardWorks'.
        g.Against(Wall.East, 61.5f, P.Bookcase(4, 9));
        // The way to the bench runs round the car's nose, so the boxes keep to the blind corner by its tail.
        g.Place(P.Box(1f), 35.4f, 51.2f, yaw: 10);
        g.Place(P.Box(0.8f), 35.5f, 51.3f, yaw: -25, y: 1f);
        g.Place(O.Lantern(lift: 0), 47.5f, 55.5f, yaw: 0, y: 2.1f);
        _ = car;
        PitchedRoof(g, "tin", 2.2f);
    }

    static void BuildOuthouse(House house)
    {
        var (x0, x1, z0, z1) = Outhouse;
        var o = house.Room(
            "Outhouse",
            Storey.First,
            (x0, x1),
            (z0, z1),
            Floor.Planks,
            Walls.Plaster,
            height: 6f
        );
        o.Door(Wall.East, 59, Leaf.Plain, "Door/Outhouse");
        o.Against(Wall.West, 59, O.PrivySeat());
        o.Against(Wall.North, 4.6f, O.Lantern(lift: 3.8f));
        o.Against(Wall.South, 3, P.Box(0.8f));
        // Boarded inside as well, with squares of newspaper on a nail, the lime bucket and an old calendar.
        foreach (var w in Enum.GetValues<Wall>())
        foreach (var (a, b) in o.FreeSpans(w, 0.45f, o.Height))
        {
            var (min, max) = o.WallBox(
                w,
                a,
                b,
                0.45f,
                o.Height,
                Room.WallThickness - 0.01f,
                Room.WallThickness + 0.04f
            );
            o.Statics.Box(o.Palette["crate"], min, max);
        }
        o.Against(Wall.North, 1.6f, F.NewspaperNail());
        o.Against(Wall.South, 1.4f, F.LimeBucket());
        o.Against(Wall.South, 4.6f, P.Painting("landscape", 0.9f, 1.2f, 3.6f));
        PitchedRoof(o, "crate", 1.2f);
        // Weatherboards outside, the door's gap left in the east side.
        var c = o.Palette["crate"];
        float top = o.CeilingY + Room.SlabThickness,
            d0 = 59 - Room.DoorWidth / 2,
            d1 = 59 + Room.DoorWidth / 2;
        o.Statics.Box(c, new(x0 - 0.08f, 0, z0 - 0.08f), new(x0, top, z1 + 0.08f));
        o.Statics.Box(c, new(x0, 0, z0 - 0.08f), new(x1 + 0.08f, top, z0));
        o.Statics.Box(c, new(x0, 0, z1), new(x1 + 0.08f, top, z1 + 0.08f));
        o.Statics.Box(c, new(x1, 0, z0), new(x1 + 0.08f, top, d0));
        o.Statics.Box(c, new(x1, 0, d1), new(x1 + 0.08f, top, z1));
        o.Statics.Box(c, new(x1, Room.DoorHeight + 0.45f, d0), new(x1 + 0.08f, top, d1));
    }

    /// <summary>A gabled roof along the room's x, over its walls.</summary>
    static void PitchedRoof(Room r, string material, float rise)
    {
        float y = r.CeilingY + Room.SlabThickness;
        float zc = (r.Z0 + r.Z1) / 2;
        Slope(r, material, r.X0 - 0.4f, r.X1 + 0.4f, (zc, y + rise), (r.Z0 - 0.6f, y - 0.2f));
        Slope(r, material, r.X0 - 0.4f, r.X1 + 0.4f, (zc, y + rise), (r.Z1 + 0.6f, y - 0.2f));
        var m = r.Palette[material == "tin" ? "brick" : material];
        foreach (var x in new[] { r.X0, r.X1 })
            r.Statics.Polygon(
                m,
                [new(x, y - 0.01f, r.Z0), new(x, y - 0.01f, r.Z1), new(x, y + rise, zc)],
                x == r.X0 ? -Vector3.UnitX : Vector3.UnitX
            );
    }

    static void Marks(Scene scene)
    {
        void Mark(string name, Vector3 at, float pitch, float yaw)
        {
            var o = scene.Create(name);
            o.Transform.Position = at;
            o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        }
        Mark("View/Yard", new(12f, 3.3f, 47.5f), -8, 8);
        Mark("View/YardBack", new(26f, 3.3f, 72f), -2, 200);
        Mark("View/HouseBack", new(30f, 3.3f, 66f), 14, 215);
        Mark("View/Garage", new(48f, 3.3f, 64.5f), -10, 222);
        Mark("View/Outhouse", new(5.4f, 3.3f, 58.2f), 16, 285);
    }
}
