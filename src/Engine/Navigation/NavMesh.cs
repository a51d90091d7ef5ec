using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Navigation;

/// <summary>The sizes the walkable surface is built for.</summary>
public sealed record NavBuildSettings
{
    /// <summary>Width of a grid cell in plan.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>How far the surface keeps from walls.</summary>
    public float AgentRadius { get; init; } = 0.7f;

    /// <summary>Free height a place needs to be walkable at all (agents may ask for more).</summary>
    public float AgentHeight { get; init; } = 3.6f;

    public float MaxSlope { get; init; } = 40f;

    /// <summary>Largest rise between neighbouring cells.</summary>
    public float StepHeight { get; init; } = 0.5f;
}

/// <summary>
/// The walkable surface: a grid of cells in plan, each holding the floors stacked above one another (one per
/// storey), linked to the floors of the neighbouring cells that an agent can step to. Built from the static
/// box colliders of a scene; carving obstacles switch cells off while they stand.
/// </summary>
public sealed partial class NavMesh
{
    internal readonly struct Node
    {
        public readonly int X,
            Z;
        public readonly float Y;
        public readonly float Clearance;

        public Node(int x, int z, float y, float clearance)
        {
            X = x;
            Z = z;
            Y = y;
            Clearance = clearance;
        }
    }

    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly Node[] nodes;
    readonly int[] columnStart; // nodes of column c are columnStart[c] .. columnStart[c+1]
    readonly int[] links; // 8 per node, -1 when not linked
    readonly int[] carved;

    // A* scratch, reused between queries.
    float[] gScore;
    int[] cameFrom;
    int[] visitStamp;
    int stamp;

    public NavBuildSettings Settings { get; }
    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public int NodeCount => nodes.Length;

    /// <summary>Bumped whenever carving changes the surface; cached paths check it.</summary>
    public int Version { get; private set; }

    NavMesh(
        NavBuildSettings settings,
        Vector3 origin,
        int width,
        int depth,
        Node[] nodes,
        int[] columnStart,
        int[] links
    )
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        this.nodes = nodes;
        this.columnStart = columnStart;
        this.links = links;
        carved = new int[nodes.Length];
        gScore = new float[nodes.Length];
        cameFrom = new int[nodes.Length];
        visitStamp = new int[nodes.Length];
        BuildRegions();
    }

    // Building ---------------------------------------------------------------------------------------------

    /// <summary>An oriented box in the world.</summary>
    public readonly record struct Box(Vector3 Center, Quaternion Rotation, Vector3 HalfSize)
    {
        public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);
        public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);
        public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

        public static Box Of(BoxCollider c)
        {
            var t = c.Transform;
            var scale = t.LossyScale;
            var half =
                new Vector3(
                    MathF.Abs(c.Size.X * scale.X),
                    MathF.Abs(c.Size.Y * scale.Y),
                    MathF.Abs(c.Size.Z * scale.Z)
                ) / 2;
            return new Box(t.TransformPoint(c.Center), t.Rotation, half);
        }

        /// <summary>World bounds in plan and height.</summary>
        public (Vector3 Min, Vector3 Max) Bounds()
        {
            var e = Abs(AxisX * HalfSize.X) + Abs(AxisY * HalfSize.Y) + Abs(AxisZ * HalfSize.Z);
            return (Center - e, Center + e);
        }

        static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

        /// <summary>Where a vertical line at (x, z) is inside the box, and the up-component of the top face.</summary>
        public bool VerticalSpan(float x, float z, out float lo, out float hi, out float topUp)
        {
            lo = float.NegativeInfinity;
            hi = float.PositiveInfinity;
            topUp = 1;
            var p = new Vector3(x, 0, z) - Center;
            Span<Vector3> axes = [AxisX, AxisY, AxisZ];
            for (int i = 0; i < 3; i++)
            {
                var a = axes[i];
                float h =
                    i == 0 ? HalfSize.X
                    : i == 1 ? HalfSize.Y
                    : HalfSize.Z;
                float po = Vector3.Dot(p, a);
                float d = a.Y; // the line runs along +y
                if (MathF.Abs(d) < 1e-6f)
                {
                    if (MathF.Abs(po) > h)
                        return false;
                    continue;
                }
                float t1 = (-h - po) / d,
                    t2 = (h - po) / d;
                if (t1 > t2)
                    (t1, t2) = (t2, t1);
                if (t1 > lo)
                    lo = t1;
                if (t2 < hi)
                {
                    hi = t2;
                    topUp = MathF.Abs(d);
                }
            }
            return hi > lo;
        }
    }

    /// <summary>Builds the surface from the scene's solid, static box colliders.</summary>
    public static NavMesh Build(Scene scene, NavBuildSettings? settings = null)
    {
        var boxes = new List<Box>();
        foreach (var c in scene.AllComponents<BoxCollider>())
            if (IsStaticSolid(c))
                boxes.Add(Box.Of(c));
        return Build(boxes, settings);
    }

    internal static bool IsStaticSolid(Collider c) =>
        c.IsActiveAndEnabled
        && !c.IsTrigger
        && !c.QueryOnly
        && !c.CountsAsAgent
        && c.AttachedRigidbody is null
        && c.GameObject.GetInParent<NavMeshAgent>() is null
        && c.GameObject.GetInParent<NavMeshObstacle>() is null;

    public static NavMesh Build(IReadOnlyList<Box> boxes, NavBuildSettings? settings = null)
    {
        settings ??= new NavBuildSettings();
        float cell = settings.CellSize;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var bounds = new (Vector3 Min, Vector3 Max)[boxes.Count];
        for (int i = 0; i < boxes.Count; i++)
        {
            bounds[i] = boxes[i].Bounds();
            min = Vector3.Min(min, bounds[i].Min);
            max = Vector3.Max(max, bounds[i].Max);
        }
        if (boxes.Count == 0)
            min = max = Vector3.Zero;
        // The grid lies on whole cells of the world, so that the cells do not shift when a box is added or
        // left out far away.
        var origin = new Vector3(
            MathF.Floor(min.X / cell) * cell,
            0,
            MathF.Floor(min.Z / cell) * cell
        );
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        int columns = width * depth;

        // Which boxes touch which column.
        var perColumn = new List<int>?[columns];
        for (int i = 0; i < boxes.Count; i++)
        {
            int x0 = Math.Clamp(
                (int)MathF.Floor((bounds[i].Min.X - origin.X) / cell),
                0,
                width - 1
            );
            int x1 = Math.Clamp(
                (int)MathF.Floor((bounds[i].Max.X - origin.X) / cell),
                0,
                width - 1
            );
            int z0 = Math.Clamp(
                (int)MathF.Floor((bounds[i].Min.Z - origin.Z) / cell),
                0,
                depth - 1
            );
            int z1 = Math.Clamp(
                (int)MathF.Floor((bounds[i].Max.Z - origin.Z) / cell),
                0,
                depth - 1
            );
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                (perColumn[z * width + x] ??= []).Add(i);
        }

        float minUp = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var columnNodes = new List<Node>[columns];
        int total = 0;
        Parallel.For(
            0,
            depth,
            z =>
            {
                var spans = new List<(float Lo, float Hi, float Up)>();
                for (int x = 0; x < width; x++)
                {
                    int c = z * width + x;
                    var list = new List<Node>();
                    columnNodes[c] = list;
                    if (perColumn[c] is not { } ids)
                        continue;
                    float wx = origin.X + (x + 0.5f) * cell,
                        wz = origin.Z + (z + 0.5f) * cell;
                    spans.Clear();
                    foreach (int i in ids)
                    {
                        if (boxes[i].VerticalSpan(wx, wz, out var lo, out var hi, out var up))
                        {
                            spans.Add((lo, hi, up));
                            continue;
                        }
                        // Missed at the centre: a thin wall or a box's edge may still cross the cell.
                        // Samples half a cell apart catch anything at least that thick.
                        bool any = false;
                        float ulo = float.PositiveInfinity,
                            uhi = float.NegativeInfinity,
                            uup = 1;
                        for (int sz = -1; sz <= 1; sz++)
                        for (int sx = -1; sx <= 1; sx++)
                        {
                            if (
                                (sx != 0 || sz != 0)
                                && boxes[i]
                                    .VerticalSpan(
                                        wx + sx * cell / 2,
                                        wz + sz * cell / 2,
                                        out lo,
                                        out hi,
                                        out up
                                    )
                            )
                            {
                                any = true;
                                ulo = MathF.Min(ulo, lo);
                                if (hi > uhi)
                                    (uhi, uup) = (hi, up);
                            }
                        }
                        if (any)
                            spans.Add((ulo, uhi, uup));
                    }
                    spans.Sort((a, b) => a.Lo.CompareTo(b.Lo));
                    // Merge touching spans; the top of a merged span is the highest box's top.
                    int n = 0;
                    for (int k = 0; k < spans.Count; k++)
                    {
                        if (n > 0 && spans[k].Lo <= spans[n - 1].Hi + 0.01f)
                        {
                            if (spans[k].Hi > spans[n - 1].Hi)
                                spans[n - 1] = (spans[n - 1].Lo, spans[k].Hi, spans[k].Up);
                        }
                        else
                            spans[n++] = spans[k];
                    }
                    for (int k = 0; k < n; k++)
                    {
                        if (spans[k].Up < minUp)
                            continue;
                        float top = spans[k].Hi;
                        float clear = k + 1 < n ? spans[k + 1].Lo - top : float.PositiveInfinity;
                        if (clear >= settings.AgentHeight)
                            list.Add(new Node(x, z, top, clear));
                    }
                    Interlocked.Add(ref total, list.Count);
                }
            }
        );

        var nodes = new Node[total];
        var start = new int[columns + 1];
        int at = 0;
        for (int c = 0; c < columns; c++)
        {
            start[c] = at;
            foreach (var nd in columnNodes[c])
                nodes[at++] = nd;
        }
        start[columns] = at;

        // Link each floor to the floor of each neighbouring column within a step.
        var links = new int[total * 8];
        Parallel.For(
            0,
            total,
            i =>
            {
                var nd = nodes[i];
                for (int d = 0; d < 8; d++)
                {
                    links[i * 8 + d] = -1;
                    int nx = nd.X + Dx[d],
                        nz = nd.Z + Dz[d];
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                        continue;
                    int c = nz * width + nx;
                    float best = settings.StepHeight;
                    for (int j = start[c]; j < start[c + 1]; j++)
                    {
                        float dy = MathF.Abs(nodes[j].Y - nd.Y);
                        if (dy <= best)
                        {
                            best = dy;
                            links[i * 8 + d] = j;
                        }
                    }
                }
            }
        );
        // Diagonals need both sides open, so paths never cut a wall's corner.
        for (int i = 0; i < total; i++)
        for (int d = 4; d < 8; d++)
        {
            if (links[i * 8 + d] < 0)
                continue;
            int sx = Dx[d] > 0 ? 0 : 1,
                sz = Dz[d] > 0 ? 2 : 3;
            if (links[i * 8 + sx] < 0 || links[i * 8 + sz] < 0)
                links[i * 8 + d] = -1;
        }

        Erode(nodes, links, settings.AgentRadius / cell);
        return new NavMesh(settings, origin, width, depth, nodes, start, links);
    }

    /// <summary>Cuts off every floor closer than the radius to an edge (a wall or a drop).</summary>
    static void Erode(Node[] nodes, int[] links, float radiusCells)
    {
        int n = nodes.Length;
        var dist = new float[n];
        var queue = new PriorityQueue<int, float>();
        for (int i = 0; i < n; i++)
        {
            dist[i] = float.PositiveInfinity;
            for (int d = 0; d < 4; d++)
                if (links[i * 8 + d] < 0)
                {
                    dist[i] = 0.5f;
                    queue.Enqueue(i, 0.5f);
                    break;
                }
        }
        while (queue.TryDequeue(out int i, out float di))
        {
            if (di > dist[i] || di >= radiusCells)
                continue;
            for (int d = 0; d < 8; d++)
            {
                int j = links[i * 8 + d];
                if (j < 0)
                    continue;
                float nd = di + (d < 4 ? 1f : 1.41421356f);
                if (nd < dist[j])
                {
                    dist[j] = nd;
                    queue.Enqueue(j, nd);
                }
            }
        }
        for (int i = 0; i < n; i++)
            if (dist[i] < radiusCells)
                for (int d = 0; d < 8; d++)
                {
                    int j = links[i * 8 + d];
                    if (j < 0)
                        continue;
                    links[i * 8 + d] = -1;
                    // Unlink the way back too.
                    for (int e = 0; e < 8; e++)
                        if (links[j * 8 + e] == i)
                            links[j * 8 + e] = -1;
                }
        // An eroded floor is kept only as a dead node: mark it by clearance zero.
        for (int i = 0; i < n; i++)
            if (dist[i] < radiusCells)
                nodes[i] = new Node(nodes[i].X, nodes[i].Z, nodes[i].Y, 0);
    }

    // Lookup -----------------------------------------------------------------------------------------------

    /// <summary>The point in the cell of node i nearest to p, on the surface.</summary>
    internal Vector3 Clamp(int i, Vector3 p) => OnSurface(i, p);

    internal Vector3 PositionOf(int i)
    {
        var nd = nodes[i];
        return new Vector3(
            Origin.X + (nd.X + 0.5f) * Settings.CellSize,
            nd.Y,
            Origin.Z + (nd.Z + 0.5f) * Settings.CellSize
        );
    }

    internal bool Usable(int i, float height) =>
        i >= 0 && carved[i] == 0 && nodes[i].Clearance >= MathF.Max(height, 1e-3f);

    internal int Link(int i, int d) => links[i * 8 + d];

    bool Column(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - Origin.X) / Settings.CellSize);
        cz = (int)MathF.Floor((z - Origin.Z) / Settings.CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    /// <summary>The usable floor nearest to the point within the distance, or -1.</summary>
    /// <summary>How far below a point its own floor may lie.</summary>
    const float StoreyTolerance = 2f;

    internal int Nearest(Vector3 p, float maxDistance, float height, int inRegion = -1)
    {
        if (!float.IsFinite(p.X + p.Y + p.Z) || !(maxDistance >= 0))
            return -1;
        float cell = Settings.CellSize;
        int r = (int)MathF.Ceiling(MathF.Min(maxDistance, 1e5f) / cell) + 1;
        Column(p.X, p.Z, out int cx, out int cz);
        int best = -1;
        float bestD = maxDistance * maxDistance;
        // Ring by ring outward from the point's column, until a ring is farther than the best floor found.
        long first = Math.Max(
            Math.Max(-(long)cx, cx - (Width - 1L)),
            Math.Max(-(long)cz, cz - (Depth - 1L))
        );
        if (first > r)
            return -1;
        int last = (int)
            Math.Min(
                r,
                Math.Max(Math.Max((long)cx, Width - 1L - cx), Math.Max((long)cz, Depth - 1L - cz))
            );
        for (int ring = (int)Math.Max(0, first); ring <= last; ring++)
        {
            float bound = MathF.Max(0, ring - 1) * cell;
            if (bound * bound > bestD)
                break;
            int z0 = Math.Max(0, cz - ring),
                z1 = Math.Min(Depth - 1, cz + ring);
            for (int z = z0; z <= z1; z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    for (int x = Math.Max(0, cx - ring); x <= Math.Min(Width - 1, cx + ring); x++)
                        Visit(z * Width + x);
                }
                else
                {
                    if (cx - ring >= 0 && cx - ring < Width)
                        Visit(z * Width + cx - ring);
                    if (cx + ring >= 0 && cx + ring < Width)
                        Visit(z * Width + cx + ring);
                }
            }
        }
        return best;

        void Visit(int c)
        {
            for (int i = columnStart[c]; i < columnStart[c + 1]; i++)
            {
                if (!Usable(i, height) || (inRegion >= 0 && Region(i) != inRegion))
                    continue;
                var q = PositionOf(i);
                float dy = q.Y - p.Y;
                // A floor just below the point counts as nearer than one above it (agents stand on floors);
                // another storey counts as far off, so that a point whose own floor is shut for a moment (a door
                // swung over it) is not taken for the room below it.
                dy = dy < 0 && dy > -StoreyTolerance ? dy * 0.5f : dy * 3f;
                float dx = q.X - p.X,
                    dz = q.Z - p.Z;
                float d = dx * dx + dz * dz + dy * dy;
                // Ties go to the later floor in the grid's order, wherever the search meets them.
                if (d < bestD || (d == bestD && i > best))
                {
                    bestD = d;
                    best = i;
                }
            }
        }
    }

    /// <summary>The height of the surface under (x, z) near floor node i, smoothed across its neighbours.</summary>
    internal float HeightAt(int i, float x, float z)
    {
        var c = PositionOf(i);
        float y = c.Y;
        float fx = (x - c.X) / Settings.CellSize,
            fz = (z - c.Z) / Settings.CellSize;
        int jx = Link(i, fx >= 0 ? 0 : 1),
            jz = Link(i, fz >= 0 ? 2 : 3);
        if (jx >= 0)
            y += (nodes[jx].Y - c.Y) * MathF.Min(MathF.Abs(fx), 1);
        if (jz >= 0)
            y += (nodes[jz].Y - c.Y) * MathF.Min(MathF.Abs(fz), 1);
        return y;
    }

    /// <summary>Moves from floor node i to the floor of the column holding (x, z), if linked; else -1.</summary>
    internal int Step(int i, float x, float z, float height)
    {
        if (!Column(x, z, out int cx, out int cz))
            return -1;
        var nd = nodes[i];
        // An agent that a carving obstacle has come down on (a door swung open where it stood) may walk out
        // through the carved floor, until it stands on open floor again.
        bool escaping = i >= 0 && carved[i] != 0;
        while (nd.X != cx || nd.Z != cz)
        {
            int dx = Math.Sign(cx - nd.X),
                dz = Math.Sign(cz - nd.Z);
            int j = Link(i, Dir(dx, dz));
            if (
                !(
                    escaping
                        ? j >= 0 && nodes[j].Clearance >= MathF.Max(height, 1e-3f)
                        : Usable(j, height)
                )
            )
                return -1;
            i = j;
            nd = nodes[i];
            escaping &= carved[i] != 0;
        }
        return i;
    }

    static int Dir(int dx, int dz) =>
        (dx, dz) switch
        {
            (1, 0) => 0,
            (-1, 0) => 1,
            (0, 1) => 2,
            (0, -1) => 3,
            (1, 1) => 4,
            (1, -1) => 5,
            (-1, 1) => 6,
            _ => 7,
        };

    // Carving ----------------------------------------------------------------------------------------------

    /// <summary>Switches off (or back on) every floor whose agent space meets the box grown by the radius.</summary>
    internal void Carve(Box box, int delta)
    {
        var (bmin, bmax) = box.Bounds();
        float r = Settings.AgentRadius;
        float cell = Settings.CellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((bmin.X - r - Origin.X) / cell));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((bmax.X + r - Origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((bmin.Z - r - Origin.Z) / cell));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((bmax.Z + r - Origin.Z) / cell));
        var inv = Quaternion.Conjugate(box.Rotation);
        bool changed = false;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int c = z * Width + x;
            for (int i = columnStart[c]; i < columnStart[c + 1]; i++)
            {
                var p = PositionOf(i);
                if (bmax.Y < p.Y + 0.05f || bmin.Y > p.Y + Settings.AgentHeight)
                    continue;
                // Distance in plan from the cell centre to the box, in the box's own frame.
                var local = Vector3.Transform(p - box.Center, inv);
                float ox = MathF.Max(MathF.Abs(local.X) - box.HalfSize.X, 0);
                float oz = MathF.Max(MathF.Abs(local.Z) - box.HalfSize.Z, 0);
                if (ox * ox + oz * oz <= r * r)
                {
                    carved[i] += delta;
                    changed = true;
                    TouchTile(x, z);
                }
            }
        }
        if (changed)
            Version++;
    }

    // Queries ----------------------------------------------------------------------------------------------

    /// <summary>The nearest point of the surface within the distance of a point.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 hit, float maxDistance, float height = 0)
    {
        int i = Nearest(point, maxDistance, height);
        hit = i >= 0 ? PositionOf(i) : point;
        return i >= 0;
    }

    /// <summary>Whether a walk from one point of the surface to another exists.</summary>
    public bool IsReachable(Vector3 from, Vector3 to, float height = 0)
    {
        int a = Nearest(from, 2, height),
            b = Nearest(to, 2, height);
        if (a < 0 || b < 0 || Region(a) != Region(b))
            return false;
        // Regions are built for the lowest agent; a taller one may still find its way shut.
        return height <= Settings.AgentHeight || Route(a, b, height) is not null;
    }

    /// <summary>
    /// Walks a straight line over the surface from a point; false with the end point when it gets there,
    /// true with the last point reached when an edge is in the way.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit, float height = 0)
    {
        int a = Nearest(from, 2, height);
        if (a < 0)
        {
            hit = from;
            return true;
        }
        return !Walk(a, from, to, height, out hit, out _);
    }

    /// <summary>Follows the straight line in plan from node a; true if it reaches the end's column.</summary>
    internal bool Walk(
        int a,
        Vector3 from,
        Vector3 to,
        float height,
        out Vector3 last,
        out int endNode
    )
    {
        float len = MathF.Sqrt(
            (to.X - from.X) * (to.X - from.X) + (to.Z - from.Z) * (to.Z - from.Z)
        );
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (Settings.CellSize * 0.5f)));
        int i = a;
        last = new Vector3(from.X, HeightAt(a, from.X, from.Z), from.Z);
        for (int s = 1; s <= steps; s++)
        {
            float t = (float)s / steps;
            float x = from.X + (to.X - from.X) * t,
                z = from.Z + (to.Z - from.Z) * t;
            int j = Step(i, x, z, height);
            if (j < 0)
            {
                last.Y = HeightAt(i, last.X, last.Z);
                endNode = i;
                return false;
            }
            if (j != i)
            {
                i = j;
                last = new Vector3(x, 0, z);
            }
            else
                last = new Vector3(x, 0, z);
        }
        last.Y = HeightAt(i, last.X, last.Z);
        endNode = i;
        return true;
    }

    /// <summary>
    /// A smoothed path between two points for an agent of the given height, as corners from start to end. An end
    /// off the surface or out of reach is replaced by the nearest point that can be reached. Empty if the start
    /// is not on the surface.
    /// </summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to, float height = 0) =>
        FindPath(from, to, height, out _);

    public List<Vector3> FindPath(Vector3 from, Vector3 to, float height, out bool complete)
    {
        complete = false;
        var corners = new List<Vector3>();
        int a = Nearest(from, 3, height);
        if (a < 0)
            return corners;
        int region = Region(a);
        int b = Nearest(to, 3, height, region);
        Vector3 end;
        if (b >= 0)
        {
            complete = true;
            end = OnSurface(b, to);
        }
        else
        {
            b = Nearest(to, 1e4f, height, region);
            if (b < 0)
                return corners;
            end = PositionOf(b);
        }
        var start = OnSurface(a, from);
        if (Vector3.DistanceSquared(start, end) < 1e-8f)
            return [start];
        var cells = Route(a, b, height);
        if (cells is null)
        {
            // Shut for an agent this tall (a low passage): go as near as it can.
            complete = false;
            b = NearestReachable(a, to, height);
            end = PositionOf(b);
            cells = Route(a, b, height);
            if (cells is null)
                return corners;
        }
        // String-pull: from each corner, go straight to the farthest cell still in a walkable line.
        // Only the cells where the grid path turns (or changes height) can be corners.
        var points = new List<(Vector3 P, int Node)>(cells.Count / 4 + 2) { (start, a) };
        for (int k = 1; k < cells.Count; k++)
        {
            if (k < cells.Count - 1)
            {
                var (p0, p1, p2) = (nodes[cells[k - 1]], nodes[cells[k]], nodes[cells[k + 1]]);
                bool straight =
                    p1.X - p0.X == p2.X - p1.X
                    && p1.Z - p0.Z == p2.Z - p1.Z
                    && MathF.Abs((p1.Y - p0.Y) - (p2.Y - p1.Y)) < 0.02f;
                if (straight)
                    continue;
            }
            points.Add((PositionOf(cells[k]), cells[k]));
        }
        if (points.Count == 1)
            points.Add((end, b));
        else
            points[^1] = (end, b);
        corners.Add(start);
        int cur = 0;
        while (cur < points.Count - 1)
        {
            // Farthest visible point: gallop out while the points stay in sight (legs are short beside a
            // whole path), then bisect the last stretch.
            int next = cur + 1;
            int step = 1;
            int hi = points.Count - 1;
            while (next + step <= hi && Visible(points[cur], points[next + step], height))
            {
                next += step;
                step *= 2;
            }
            int lo = next + 1;
            hi = Math.Min(hi, next + step - 1);
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Visible(points[cur], points[mid], height))
                {
                    next = mid;
                    lo = mid + 1;
                }
                else
                    hi = mid - 1;
            }
            corners.Add(points[next].P);
            cur = next;
        }
        return corners;
    }

    bool Visible((Vector3 P, int Node) a, (Vector3 P, int Node) b, float height) =>
        Walk(a.Node, a.P, b.P, height, out _, out int e) && e == b.Node;

    Vector3 OnSurface(int i, Vector3 p)
    {
        var c = PositionOf(i);
        // Just inside the cell, so that the point's own column is the cell's.
        float half = Settings.CellSize * 0.499f;
        float x = Math.Clamp(p.X, c.X - half, c.X + half),
            z = Math.Clamp(p.Z, c.Z - half, c.Z + half);
        return new Vector3(x, HeightAt(i, x, z), z);
    }

    List<int>? AStar(int a, int b, float height, bool corridorOnly)
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            stamp = 1;
        }
        var open = cellOpen;
        open.Clear();
        var goal = PositionOf(b);
        gScore[a] = 0;
        cameFrom[a] = -1;
        visitStamp[a] = stamp;
        open.Enqueue(a, 0);
        float cell = Settings.CellSize;
        float Guide(Vector3 p, int i) =>
            corridorOnly ? 1.5f * CorridorLeft(p, i, goal) : Heuristic(p, goal);
        while (open.TryDequeue(out int i, out float f))
        {
            if (i == b)
            {
                var path = new List<int>();
                for (int k = b; k >= 0; k = cameFrom[k])
                    path.Add(k);
                path.Reverse();
                return path;
            }
            var pi = PositionOf(i);
            if (f > gScore[i] + Guide(pi, i) + 1e-4f)
                continue;
            for (int d = 0; d < 8; d++)
            {
                int j = links[i * 8 + d];
                if (!Usable(j, height) || (corridorOnly && !InCorridor(j)))
                    continue;
                float dy = nodes[j].Y - nodes[i].Y;
                float step = (d < 4 ? cell : cell * 1.41421356f);
                float g = gScore[i] + MathF.Sqrt(step * step + dy * dy);
                if (visitStamp[j] == stamp && g >= gScore[j])
                    continue;
                visitStamp[j] = stamp;
                gScore[j] = g;
                cameFrom[j] = i;
                open.Enqueue(j, g + Guide(PositionOf(j), j));
            }
        }
        return null;
    }

    /// <summary>Of the floors an agent of this height can walk to from node a, the nearest to the point.</summary>
    int NearestReachable(int a, Vector3 to, float height)
    {
        stamp++;
        var queue = new Queue<int>();
        queue.Enqueue(a);
        visitStamp[a] = stamp;
        int best = a;
        float bestD = float.MaxValue;
        while (queue.TryDequeue(out int i))
        {
            float d = Vector3.DistanceSquared(PositionOf(i), to);
            if (d < bestD)
                (best, bestD) = (i, d);
            for (int k = 0; k < 8; k++)
            {
                int j = links[i * 8 + k];
                if (Usable(j, height) && visitStamp[j] != stamp)
                {
                    visitStamp[j] = stamp;
                    queue.Enqueue(j);
                }
            }
        }
        return best;
    }

    // Slightly greedy: far fewer cells opened, and the string-pulling straightens what it costs.
    static float Heuristic(Vector3 p, Vector3 goal) => 1.5f * Vector3.Distance(p, goal);
}
