using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// One room: a floor slab, a ceiling, four walls with their openings cut, and its trim, props and lights.
/// Each wall is built on the room's own side of the boundary line, so a neighbour builds the other half and
/// shared walls never overlap. Declare everything, then <see cref="House.Build"/> makes the geometry.
/// </summary>
public sealed class Room
{
    public const float WallThickness = 0.25f;
    public const float SlabThickness = 0.3f;
    public const float DoorWidth = 2.6f;
    public const float DoorHeight = 4.8f;

    /// <summary>Floor to ceiling in an ordinary room: the storey less the slab above.</summary>
    public const float StandardHeight = Storeys.Height - SlabThickness;

    readonly record struct Opening(Wall Wall, float U0, float U1, float V0, float V1);

    readonly List<Opening> openings = [];
    readonly HashSet<Wall> omitted = [];
    readonly List<Action> fittings = [];
    readonly List<(float x0, float x1, float z0, float z1)> floorHoles = [];
    readonly List<(float x0, float x1, float z0, float z1)> ceilingHoles = [];
    readonly Floor floor;
    readonly Walls walls;
    GameObject? wallsObject;

    internal Room(
        House house,
        string name,
        Storey storey,
        float x0,
        float x1,
        float z0,
        float z1,
        Floor floor,
        Walls walls,
        float height
    )
    {
        House = house;
        Name = name;
        Storey = storey;
        (X0, X1, Z0, Z1) = (
            MathF.Min(x0, x1),
            MathF.Max(x0, x1),
            MathF.Min(z0, z1),
            MathF.Max(z0, z1)
        );
        FloorY = storey.FloorY();
        Height = height;
        this.floor = floor;
        this.walls = walls;
        Root = house.Scene.Create(name, house.Root.Transform);
        Root.Add(new RenderZone());
        Plan = Root.Add(
            new RoomPlan
            {
                X0 = X0,
                X1 = X1,
                Z0 = Z0,
                Z1 = Z1,
                FloorY = FloorY,
                Height = height,
            }
        );
        Statics = new MeshBuilder { UvOrigin = new(0, FloorY, 0) };
    }

    public House House { get; }
    public string Name { get; }
    public Storey Storey { get; }
    public float X0 { get; }
    public float X1 { get; }
    public float Z0 { get; }
    public float Z1 { get; }
    public float FloorY { get; }

    /// <summary>Floor to ceiling.</summary>
    public float Height { get; }
    public float CeilingY => FloorY + Height;
    public GameObject Root { get; }

    /// <summary>The room's rectangle, floor and height, kept on its root.</summary>
    public RoomPlan Plan { get; }

    /// <summary>Marks the room as one no one walks into (sealed, or scenery).</summary>
    public Room OffLimits()
    {
        Plan.OffLimits = true;
        return this;
    }

    /// <summary>The room's static geometry, gathered per material.</summary>
    public MeshBuilder Statics { get; }
    public Palette Palette => House.Palette;

    /// <summary>Leaves out the floor slab (a stairwell, a pit), for the caller to floor as it needs.</summary>
    public bool NoFloor { get; set; }

    /// <summary>Leaves out the ceiling (open to the sky, or roofed by the caller).</summary>
    public bool NoCeiling { get; set; }
    public Scene Scene => House.Scene;

    public static string TagOf(Floor f) =>
        f switch
        {
            Floor.Gravel => "grus",
            Floor.Concrete => "concrete",
            _ => "floor",
        };

    /// <summary>Leaves a wall to the neighbour (or to nothing: an open side).</summary>
    public Room Omit(Wall wall)
    {
        omitted.Add(wall);
        return this;
    }

    /// <summary>Open to the sky (no ceiling), and optionally with no floor slab, for ground the caller lays.</summary>
    public Room Open(bool floor = true)
    {
        NoCeiling = true;
        NoFloor = !floor;
        return this;
    }

    /// <summary>Leaves a rectangle of the floor open (a shaft, a stairwell going down).</summary>
    public Room FloorHole(float x0, float x1, float z0, float z1)
    {
        floorHoles.Add((x0, x1, z0, z1));
        return this;
    }

    /// <summary>Leaves a rectangle of the ceiling open (a stairwell going up).</summary>
    public Room CeilingHole(float x0, float x1, float z0, float z1)
    {
        ceilingHoles.Add((x0, x1, z0, z1));
        return this;
    }

    /// <summary>The room's plan less the given holes, as rectangles.</summary>
    List<(float x0, float x1, float z0, float z1)> PlanLess(
        List<(float x0, float x1, float z0, float z1)> holes
    ) => Cut((X0, X1, Z0, Z1), holes);

    /// <summary>A rectangle of the plan less some holes, as the rectangles that are left.</summary>
    internal static List<(float x0, float x1, float z0, float z1)> Cut(
        (float x0, float x1, float z0, float z1) rect,
        IEnumerable<(float x0, float x1, float z0, float z1)> holes
    )
    {
        var left = new List<(float x0, float x1, float z0, float z1)> { rect };
        foreach (var h in holes)
            left = left.SelectMany(r =>
                    r.x1 <= h.x0 || r.x0 >= h.x1 || r.z1 <= h.z0 || r.z0 >= h.z1
                        ? [r]
                        : new[]
                        {
                            (r.x0, h.x0, r.z0, r.z1),
                            (h.x1, r.x1, r.z0, r.z1),
                            (MathF.Max(r.x0, h.x0), MathF.Min(r.x1, h.x1), r.z0, h.z0),
                            (MathF.Max(r.x0, h.x0), MathF.Min(r.x1, h.x1), h.z1, r.z1),
                        }.Where(q => q.Item2 - q.Item1 > 0.001f && q.Item4 - q.Item3 > 0.001f)
                )
                .ToList();
        return left;
    }

    /// <summary>
    /// A doorway with its frame; a closed leaf unless <paramref name="leaf"/> is none. A heavy leaf stays shut
    /// unless it is given a <paramref name="kind"/> of door.
    /// </summary>
    public Room Door(
        Wall wall,
        float at,
        Leaf leaf = Leaf.Plain,
        string? name = null,
        float level = 0,
        float width = DoorWidth,
        float height = DoorHeight,
        DoorKind? kind = null
    )
    {
        openings.Add(new(wall, at - width / 2, at + width / 2, level, level + height));
        fittings.Add(() =>
            DoorFrame(wall, at, width, height, level, leaf, name ?? $"{Name}/{wall}", kind)
        );
        return this;
    }

    /// <summary>An open archway: an opening lined and framed, with no leaf.</summary>
    public Room Arch(
        Wall wall,
        float at,
        float width = 4f,
        float height = DoorHeight,
        float level = 0
    ) => Door(wall, at, Leaf.None, null, level, width, height);

    /// <summary>
    /// A glazed window with the moonlit night beyond it; without <paramref name="backdrop"/> where a real
    /// outside (a balcony, the yard) lies beyond; without <paramref name="glazed"/> its sashes are left to the
    /// caller, who makes them move.
    /// </summary>
    public Room Window(
        Wall wall,
        float at,
        float width = 2.4f,
        float height = 3.2f,
        float sill = 1.8f,
        float level = 0,
        bool moon = true,
        bool backdrop = true,
        bool glazed = true
    )
    {
        openings.Add(
            new(wall, at - width / 2, at + width / 2, level + sill, level + sill + height)
        );
        fittings.Add(() =>
            Windows.Build(this, wall, at, width, height, level + sill, moon, backdrop, glazed)
        );
        return this;
    }

    /// <summary>Props stood side by side against a wall, clear of its doorways.</summary>
    public Room Along(Wall wall, params Prop[] props)
    {
        var spans = FreeSpans(wall, 0.05f, 2.2f)
            .Select(s => (a: s.a + 0.4f, b: s.b - 0.4f))
            .ToList();
        int span = 0;
        float cursor = spans.Count > 0 ? spans[0].a : 0;
        foreach (var p in props)
        {
            while (span < spans.Count && cursor + p.Width > spans[span].b)
                if (++span < spans.Count)
                    cursor = spans[span].a;
            if (span >= spans.Count)
                throw new InvalidOperationException(
                    $"{Name}: no room for {p.Name} along the {wall} wall"
                );
            Against(wall, cursor + p.Width / 2, p);
            cursor += p.Width + 0.8f;
        }
        return this;
    }

    /// <summary>A prop backed onto a wall, centred at <paramref name="at"/> along it.</summary>
    public GameObject Against(Wall wall, float at, Prop p, float level = 0)
    {
        var pos = WallPoint(wall, at, level, WallThickness + 0.02f);
        return Place(p, pos.X, pos.Z, YawOf(wall), pos.Y - FloorY);
    }

    /// <summary>A prop at a spot on the floor (or <paramref name="y"/> above it), turned by <paramref name="yaw"/> degrees.</summary>
    public GameObject Place(Prop p, float x, float z, float yaw = 0, float y = 0)
    {
        var o = Scene.Create(p.Name, Root.Transform);
        o.Transform.LocalPosition = new(x, FloorY + y + p.Lift, z);
        o.Transform.LocalRotation = Euler.ToQuaternion(0, yaw, 0);
        if (p.Tag is not null)
            o.Tag = p.Tag;
        if (p.Mass > 0)
        {
            var own = new MeshBuilder();
            p.Build(new PropKit(Palette, own, o));
            House.Attach(o, own, isStatic: false);
            o.Add(new Rigidbody { Mass = p.Mass });
        }
        else
        {
            Statics.Frame = o.Transform.LocalToWorld;
            p.Build(new PropKit(Palette, Statics, o));
            Statics.Frame = Matrix4x4.Identity;
        }
        return o;
    }

    /// <summary>A light hung from the ceiling on its flex.</summary>
    public Room Lamp(Bulb bulb, (float x, float z) at, float drop = 2.4f)
    {
        Place(
            Props.Props.HangingBulb(drop, bulb == Bulb.Shaded),
            at.x,
            at.z - 0.2f,
            0,
            Height - drop
        );
        return this;
    }

    /// <summary>A solid box of the room (a slab, a railing) as its own object.</summary>
    public BoxCollider Solid(
        string name,
        Vector3 min,
        Vector3 max,
        string? tag = null,
        Quaternion? rotation = null
    )
    {
        var o = Scene.Create(name, Root.Transform);
        o.Transform.LocalPosition = (min + max) / 2;
        if (rotation is { } r)
            o.Transform.LocalRotation = r;
        if (tag is not null)
            o.Tag = tag;
        return o.Add(new BoxCollider { Size = Vector3.Abs(max - min) });
    }

    /// <summary>A point in a wall's frame: along it, up from the floor, and in from the boundary.</summary>
    public Vector3 WallPoint(Wall w, float u, float v, float depth) =>
        w switch
        {
            Wall.South => new(u, FloorY + v, Z0 + depth),
            Wall.North => new(u, FloorY + v, Z1 - depth),
            Wall.West => new(X0 + depth, FloorY + v, u),
            _ => new(X1 - depth, FloorY + v, u),
        };

    /// <summary>The axis from the room into a wall.</summary>
    public Vector3 IntoWall(Wall w) =>
        Vector3.Normalize(WallPoint(w, 0, 0, 0) - WallPoint(w, 0, 0, 1));

    /// <summary>A span of a wall as world corners.</summary>
    public (Vector3 min, Vector3 max) WallBox(WallSpan s) =>
        WallBox(s.Wall, s.U0, s.U1, s.V0, s.V1, s.D0, s.D1);

    /// <summary>A box in a wall's frame as world corners.</summary>
    public (Vector3 min, Vector3 max) WallBox(
        Wall w,
        float u0,
        float u1,
        float v0,
        float v1,
        float d0,
        float d1
    )
    {
        var a = WallPoint(w, u0, v0, d0);
        var b = WallPoint(w, u1, v1, d1);
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>The yaw that turns a prop's front (+z) away from this wall into the room.</summary>
    public static float YawOf(Wall w) =>
        w switch
        {
            Wall.South => 0,
            Wall.North => 180,
            Wall.West => 90,
            _ => 270,
        };

    public (float from, float to) Extent(Wall w) =>
        w is Wall.South or Wall.North ? (X0, X1) : (Z0, Z1);

    /// <summary>Stretches of a wall with no opening between heights v0 and v1, inside the corners.</summary>
    public List<(float a, float b)> FreeSpans(Wall w, float v0, float v1)
    {
        var (from, to) = Extent(w);
        var spans = new List<(float a, float b)> { (from + WallThickness, to - WallThickness) };
        foreach (var o in openings.Where(o => o.Wall == w && o.V0 < v1 && o.V1 > v0))
        {
            var next = new List<(float a, float b)>();
            foreach (var (a, b) in spans)
            {
                if (o.U0 - 0.3f > a)
                    next.Add((a, MathF.Min(b, o.U0 - 0.3f)));
                if (o.U1 + 0.3f < b)
                    next.Add((MathF.Max(a, o.U1 + 0.3f), b));
            }
            spans = next;
        }
        return spans.Where(s => s.b - s.a > 0.01f).ToList();
    }

    /// <summary>A moulding along a wall at heights v0..v1, standing proud by <paramref name="proud"/>, broken at openings.</summary>
    public void Moulding(
        Wall w,
        string material,
        float v0,
        float v1,
        float proud,
        float? start = null,
        float? end = null
    )
    {
        var (from, to) = Extent(w);
        foreach (var (sa, sb) in FreeSpans(w, v0, v1))
        {
            float a = MathF.Max(sa, start ?? sa),
                b = MathF.Min(sb, end ?? sb);
            if (b - a < 0.05f)
                continue;
            // Runs that reach a corner go on into it, to meet the moulding of the next wall.
            float a2 = a <= from + WallThickness + 0.001f ? a - proud : a;
            float b2 = b >= to - WallThickness - 0.001f ? b + proud : b;
            var (min, max) = WallBox(
                w,
                a2,
                b2,
                v0,
                v1,
                WallThickness - 0.01f,
                WallThickness + proud
            );
            Statics.Bevel(
                Palette[material],
                min,
                max,
                MathF.Min(proud, v1 - v0) * 0.3f,
                IntoWall(w)
            );
        }
    }

    internal void Build()
    {
        var floorMat = floor switch
        {
            Floor.Tiles => "tiles",
            Floor.Stone => "stone",
            Floor.Concrete => "concrete",
            Floor.Gravel => "stone",
            _ => "planks",
        };
        if (!NoFloor)
            foreach (var (x0, x1, z0, z1) in PlanLess(floorHoles))
            {
                Statics.Box(
                    Palette[floorMat],
                    new(x0, FloorY - SlabThickness, z0),
                    new(x1, FloorY, z1),
                    bottom: false
                );
                Solid(
                    "Floor",
                    new(x0, FloorY - SlabThickness, z0),
                    new(x1, FloorY, z1),
                    TagOf(floor)
                );
            }
        // The ceiling is the underside of the storey above, which its footsteps ray also reads as floor.
        if (!NoCeiling)
            foreach (var (x0, x1, z0, z1) in PlanLess(ceilingHoles))
            {
                Statics.Polygon(
                    Palette["ceiling"],
                    [
                        new(x0, CeilingY, z0),
                        new(x1, CeilingY, z0),
                        new(x1, CeilingY, z1),
                        new(x0, CeilingY, z1),
                    ],
                    -Vector3.UnitY
                );
                Solid(
                    "Ceiling",
                    new(x0, CeilingY, z0),
                    new(x1, CeilingY + SlabThickness, z1),
                    "floor"
                );
            }
        wallsObject = Scene.Create("Walls", Root.Transform);
        foreach (var w in Enum.GetValues<Wall>())
            if (!omitted.Contains(w))
                BuildWall(w);
        foreach (var f in fittings)
            f();
        House.Attach(Root, Statics, isStatic: true);
    }

    void BuildWall(Wall w)
    {
        var (from, to) = Extent(w);
        float bottom = -SlabThickness,
            // Just short of the floor above, so that the wall's top face never shares a plane with it.
            top = Height + SlabThickness - 0.02f;
        var mine = openings.Where(o => o.Wall == w).ToList();
        var (band, lower, upper) = walls switch
        {
            Walls.Wallpaper => (5f, "wallpaper.low", "wallpaper"),
            Walls.Panelled => (2.4f, "panel", "wallpaper"),
            Walls.Brick => (0f, "brick", "brick"),
            Walls.Stone => (0f, "stone", "stone"),
            _ => (0f, "plaster", "plaster"),
        };
        // Cut in horizontal bands between the openings' sills and heads, so that each band is a few long
        // boxes and no sliver is left between openings that nearly line up.
        var levels = new SortedSet<float> { bottom, top };
        foreach (var o in mine)
        {
            levels.Add(Math.Clamp(o.V0, bottom, top));
            levels.Add(Math.Clamp(o.V1, bottom, top));
        }
        if (band > 0)
            levels.Add(band);
        var vs = levels.ToArray();
        for (int j = 0; j + 1 < vs.Length; j++)
        {
            float v0 = vs[j],
                v1 = vs[j + 1],
                mid = (v0 + v1) / 2;
            var solid = new List<(float a, float b)> { (from, to) };
            foreach (var o in mine.Where(o => o.V0 < mid && o.V1 > mid))
                solid = solid
                    .SelectMany(s =>
                        new[] { (s.a, MathF.Min(s.b, o.U0)), (MathF.Max(s.a, o.U1), s.b) }
                    )
                    .Where(s => s.Item2 - s.Item1 > 0.001f)
                    .ToList();
            var material = Palette[mid < band ? lower : upper];
            foreach (var (a, b) in solid)
            {
                var (min, max) = WallBox(w, a, b, v0, v1, 0, WallThickness);
                wallsObject!.Add(new BoxCollider { Center = (min + max) / 2, Size = max - min });
                // No underside: it sits on the slab below, level with the ceiling of the room under it.
                Statics.Box(material, min, max, bottom: false);
            }
        }
        Moulding(w, "trim", 0, 0.45f, 0.07f); // skirting
        if (walls == Walls.Panelled)
            Moulding(w, "trim", 2.4f, 2.55f, 0.09f); // dado rail
        if (walls is Walls.Wallpaper or Walls.Panelled)
        {
            Moulding(w, "ceiling", Height - 0.35f, Height, 0.12f); // cornice
            Moulding(w, "ceiling", Height - 0.5f, Height - 0.35f, 0.06f);
        }
    }

    void DoorFrame(
        Wall w,
        float at,
        float width,
        float height,
        float level,
        Leaf leaf,
        string name,
        DoorKind? kind
    )
    {
        float u0 = at - width / 2,
            u1 = at + width / 2,
            top = level + height;
        var trim = Palette["trim"];
        void Piece(
            Material m,
            float a,
            float b,
            float v0,
            float v1,
            float d0,
            float d1,
            float bevel = 0.02f
        )
        {
            var (min, max) = WallBox(w, a, b, v0, v1, d0, d1);
            Statics.Bevel(m, min, max, bevel, d0 > 0 ? IntoWall(w) : default);
        }
        // Architrave round the opening on this side.
        Piece(trim, u0 - 0.3f, u0, level, top + 0.3f, WallThickness - 0.01f, WallThickness + 0.09f);
        Piece(trim, u1, u1 + 0.3f, level, top + 0.3f, WallThickness - 0.01f, WallThickness + 0.09f);
        Piece(
            trim,
            u0 - 0.36f,
            u1 + 0.36f,
            top + 0.3f,
            top + 0.45f,
            WallThickness - 0.01f,
            WallThickness + 0.12f
        );
        // Lining of the reveal, through this half of the wall.
        Piece(trim, u0, u0 + 0.06f, level, top, -0.02f, WallThickness + 0.01f, 0.005f);
        Piece(trim, u1 - 0.06f, u1, level, top, -0.02f, WallThickness + 0.01f, 0.005f);
        Piece(trim, u0, u1, top - 0.06f, top, -0.02f, WallThickness + 0.01f, 0.005f);
        if (leaf == Leaf.None)
            return;
        bool heavy = leaf == Leaf.Heavy;
        float d0 = heavy ? -0.12f : -0.1f,
            d1 = heavy ? 0.16f : 0.1f;
        float a0 = u0 + 0.06f,
            a1 = u1 - 0.06f,
            vt = top - 0.06f;
        if (!heavy || kind is not null)
        {
            Doors.Hinged(this, new(w, a0, a1, level + 0.01f, vt, d0, d1), name, kind, heavy);
            return;
        }
        var (lmin, lmax) = WallBox(w, a0, a1, level + 0.01f, vt, d0, d1);
        // The leaf's collider fills the whole opening and laps onto the wall, so nothing slips round it.
        var door = Doors.Locked(
            this,
            name,
            WallBox(w, u0 - 0.05f, u1 + 0.05f, level - 0.05f, top + 0.05f, d0, d1)
        );
        var wood = Palette[heavy ? "crate" : "wood"];
        Statics.Box(wood, lmin, lmax);
        var fittingsMat = Palette[heavy ? "iron" : "brass"];
        float face = d1 + 0.03f;
        if (heavy)
        {
            // Boarded and strapped, with a row of studs and a ring for a handle.
            for (float u = a0 + 0.3f; u < a1 - 0.1f; u += 0.5f)
                Piece(
                    wood,
                    u - 0.02f,
                    u + 0.02f,
                    level + 0.05f,
                    vt - 0.05f,
                    d1 - 0.01f,
                    d1 + 0.01f,
                    0.005f
                );
            foreach (var v in new[] { level + 0.8f, level + 2.5f, vt - 0.8f })
            {
                Piece(fittingsMat, a0, a1 - 0.2f, v - 0.1f, v + 0.1f, d1, face, 0.01f);
                for (float u = a0 + 0.2f; u < a1 - 0.3f; u += 0.45f)
                    Statics.Ball(fittingsMat, WallPoint(w, u, v, face + 0.01f), 0.04f, 3, 6);
            }
            Statics.Rod(
                fittingsMat,
                WallPoint(w, a1 - 0.45f, level + 2.3f, face + 0.05f),
                WallPoint(w, a1 - 0.45f, level + 1.8f, face + 0.08f),
                0.04f,
                6
            );
            Piece(
                fittingsMat,
                a1 - 0.6f,
                a1 - 0.3f,
                level + 2.1f,
                level + 2.6f,
                d1,
                face + 0.02f,
                0.01f
            );
        }
        else
        {
            // Four raised panels and a brass knob.
            float mid = (a0 + a1) / 2;
            foreach (var (pa, pb) in new[] { (a0 + 0.25f, mid - 0.12f), (mid + 0.12f, a1 - 0.25f) })
            {
                Piece(wood, pa, pb, level + 0.4f, level + 2.2f, d1 - 0.01f, d1 + 0.04f, 0.025f);
                Piece(wood, pa, pb, level + 2.6f, vt - 0.35f, d1 - 0.01f, d1 + 0.04f, 0.025f);
            }
            Statics.Ball(fittingsMat, WallPoint(w, a1 - 0.35f, level + 2.3f, d1 + 0.12f), 0.09f);
            Piece(
                fittingsMat,
                a1 - 0.42f,
                a1 - 0.28f,
                level + 2.0f,
                level + 2.55f,
                d1,
                d1 + 0.03f,
                0.01f
            );
        }
    }
}
