using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Navigation;

public enum ObstacleAvoidance
{
    /// <summary>Walks through other agents, and they do not step aside for it.</summary>
    None,

    /// <summary>Keeps out of other agents that avoid too.</summary>
    On,
}

/// <summary>
/// Walks its object over the scene's surface to a destination. It moves in the fixed step, so that trigger
/// volumes see it where it is; its velocity is exactly zero while it stands. An unreachable destination is
/// replaced by the nearest point it can reach; setting the same destination again costs nothing. Moving the
/// object from outside (above all while the agent is disabled or hidden) warps it there.
/// It rounds its corners: it steers at a point a little way on along its path, turns no faster than that curve
/// needs, and glances off an edge of the surface rather than stepping sideways, never leaving the surface.
/// It gives its object a query-only capsule that trigger volumes notice, unless the object has a collider,
/// which is then marked as an agent's.
/// </summary>
public sealed class NavMeshAgent : Component
{
    NavMeshSurface? surface;
    int node = -1;
    Vector3 lastWritten;
    bool placed;
    List<Vector3> path = [];
    int corner;
    Vector3 destination;
    bool hasDestination;
    int pathVersion = -1;
    float currentSpeed;
    int heldSteps;

    /// <summary>Physics steps an agent may be refused every way, wanting to move, before it plans again.</summary>
    const int HeldStepsLimit = 25;

    /// <summary>
    /// Seconds an agent may get no nearer its destination with another agent at its elbow (two met in a way too
    /// narrow to pass) before it walks through the others for <see cref="PassSeconds"/>.
    /// </summary>
    const float CrowdedLimit = 2f;
    const float PassSeconds = 1.5f;

    /// <summary>How far another may drive it back before it walks through him.</summary>
    const float DrivenBack = 0.75f;

    /// <summary>
    /// How far above or below the leg it is on an agent may stand before it counts as strayed onto another level
    /// (pushed off the foot of a stair onto the floor beside it, say), and how often that is looked at.
    /// </summary>
    const float LevelGap = 1.5f;
    const float LevelCheckSeconds = 0.25f;
    float sinceLevelCheck;
    float bestLeft = float.PositiveInfinity;
    float sinceBest;
    float passing;
    Vector3 heading;
    bool pathComplete;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.8f;
    public float Height { get; set; } = 4f;
    public bool UpdateRotation { get; set; } = true;
    public ObstacleAvoidance ObstacleAvoidance { get; set; } = ObstacleAvoidance.On;

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Paths are found at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    public bool HasPath => path.Count > 0;

    /// <summary>Whether the path reaches the destination asked for (not only the nearest point).</summary>
    public bool PathComplete => HasPath && pathComplete;

    public Vector3 Velocity { get; private set; }

    /// <summary>The agent's place on the surface.</summary>
    public Vector3 NextPosition => placed ? lastWritten : Transform.Position;

    public IReadOnlyList<Vector3> PathCorners => path;

    /// <summary>Along the path from where it stands to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0;
            var at = NextPosition;
            float d = 0;
            for (int k = corner; k < path.Count; k++)
            {
                d += Vector3.Distance(at, path[k]);
                at = path[k];
            }
            return d;
        }
    }

    /// <summary>Where it is going (the point asked for, or the nearest one it can reach).</summary>
    public Vector3 Destination
    {
        get => hasDestination ? (HasPath ? path[^1] : destination) : NextPosition;
        set => SetDestination(value);
    }

    public bool OnNavMesh => node >= 0;

    NavMesh? Mesh => (surface ??= NavMeshSurface.For(Scene)).Mesh;

    /// <summary>Plans a path to the point; false if the agent is not on the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z))
            return false;
        var mesh = Mesh;
        if (mesh is null)
            return false;
        if (
            hasDestination
            && target == destination
            && pathVersion == mesh.Version
            && (HasPath || node < 0)
        )
            return HasPath;
        if (target != destination)
            (bestLeft, sinceBest) = (float.PositiveInfinity, 0);
        destination = target;
        hasDestination = true;
        return Plan(mesh);
    }

    bool Plan(NavMesh mesh)
    {
        pathVersion = mesh.Version;
        EnsurePlaced(mesh);
        path = node >= 0 ? mesh.FindPath(NextPosition, destination, Height, out pathComplete) : [];
        Widen(mesh, path);
        corner = path.Count > 1 ? 1 : 0;
        return HasPath;
    }

    public void ResetPath()
    {
        path = [];
        corner = 0;
        hasDestination = false;
    }

    /// <summary>Puts the agent at the nearest point of the surface, dropping its path; false if none is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z))
            return false;
        var mesh = Mesh;
        int i = mesh?.Nearest(position, 3, Height) ?? -1;
        path = [];
        corner = 0;
        currentSpeed = 0;
        Velocity = Vector3.Zero;
        heading = Vector3.Zero;
        if (mesh is null || i < 0)
        {
            node = -1;
            placed = false;
            return false;
        }
        node = i;
        var at = mesh.Clamp(i, position);
        Write(at, teleport: true);
        if (hasDestination)
            Plan(mesh);
        return true;
    }

    void Write(Vector3 p, bool teleport = false)
    {
        if (teleport)
            Transform.Teleport(p);
        else
            Transform.Position = p;
        lastWritten = Transform.Position;
        placed = true;
    }

    void EnsurePlaced(NavMesh mesh)
    {
        if (!placed || node < 0 || Transform.Position != lastWritten)
        {
            bool keep = hasDestination;
            hasDestination = false;
            Warp(Transform.Position);
            hasDestination = keep;
        }
    }

    protected internal override void Awake()
    {
        var own = GameObject.Get<Collider>();
        if (own is null)
            GameObject.Add(
                new CapsuleCollider
                {
                    QueryOnly = true,
                    CountsAsAgent = true,
                    Radius = Radius,
                    Height = Height,
                    Center = new Vector3(0, Height / 2, 0),
                }
            );
        else
            own.CountsAsAgent = true;
    }

    protected internal override void OnEnable()
    {
        surface ??= NavMeshSurface.For(Scene);
        surface.Agents.Add(this);
        // Moved while switched off: take up the new place.
        if (placed && Transform.Position != lastWritten)
            Warp(Transform.Position);
    }

    protected internal override void OnDisable()
    {
        surface?.Agents.Remove(this);
        Velocity = Vector3.Zero;
        currentSpeed = 0;
        heading = Vector3.Zero;
    }

    protected internal override void OnDestroy() => OnDisable();

    protected internal override void FixedUpdate()
    {
        var mesh = Mesh;
        if (mesh is null)
            return;
        float dt = Time.DeltaTime;
        if (!placed || Transform.Position != lastWritten)
            EnsurePlaced(mesh);
        if (node < 0 || dt <= 0)
        {
            Velocity = Vector3.Zero;
            return;
        }
        // The surface changed under the path (a door was carved shut or opened): plan again.
        if (hasDestination && pathVersion != mesh.Version)
            Plan(mesh);

        var start = lastWritten;
        var wish = Vector3.Zero;
        float remaining = RemainingDistance;
        bool arrived = !HasPath || remaining <= MathF.Max(StoppingDistance, 0.01f);
        Crowding(arrived || IsStopped, remaining, start, dt);
        if (arrived || IsStopped)
        {
            currentSpeed = 0;
            heading = Vector3.Zero;
        }
        else
        {
            while (corner < path.Count - 1 && Flat(path[corner] - start).Length() < 0.05f)
                corner++;
            var aim = Aim(mesh, start);
            var to = Flat(aim - start);
            float len = to.Length();
            float brake = MathF.Sqrt(
                2 * MathF.Max(Acceleration, 0.01f) * MathF.Max(remaining - StoppingDistance, 0)
            );
            float target = MathF.Max(0, MathF.Min(Speed, brake));
            float accel = MathF.Max(Acceleration, 0.01f) * dt;
            currentSpeed = Math.Clamp(target, currentSpeed - accel, currentSpeed + accel);
            if (len > 1e-5f)
            {
                var dir = to / len;
                // Turn no faster than a curve of about half the look-ahead allows, as long as that way is
                // walkable; where it is not, straight at the point.
                // Near the end it turns on the spot, so that it never circles a point inside its curve.
                if (
                    heading != Vector3.Zero
                    && Vector3.Dot(heading, dir) < 0.9999f
                    && remaining > LookAhead
                )
                {
                    float most = currentSpeed * dt / MathF.Max(LookAhead * 0.5f, 0.1f);
                    // Where the edge is in the way, the least sharper turn that is open.
                    float full = MathF.Acos(Math.Clamp(Vector3.Dot(heading, dir), -1, 1));
                    for (float a = most; a < full; a += 5 * MathF.PI / 180)
                    {
                        var turned = TurnToward(heading, dir, a);
                        var probe = start + turned * currentSpeed * dt;
                        if (mesh.Step(node, probe.X, probe.Z, Height) >= 0)
                        {
                            dir = turned;
                            break;
                        }
                    }
                }
                wish = dir * currentSpeed;
                len = MathF.Max(len, 1e-5f);
            }
            // Never overshoot the point it is heading for.
            if (wish.Length() * dt > len && len > 0)
                wish = to / dt;
        }

        if (ObstacleAvoidance == ObstacleAvoidance.On && surface is not null)
            wish = Avoid(wish, start);

        var next = start + wish * dt;
        if (wish != Vector3.Zero)
            next = MoveOnSurface(mesh, start, next);
        next = Separate(mesh, next);
        if (next != start)
        {
            next.Y = mesh.HeightAt(node, next.X, next.Z);
            Write(next);
        }

        var moved = next - start;
        if (hasDestination && (sinceLevelCheck += dt) >= LevelCheckSeconds)
        {
            sinceLevelCheck = 0;
            if (OffLevel(mesh, next))
                Plan(mesh);
        }
        // Wanting to move and refused for a while, or let only creep aside along an edge (it cut a corner onto
        // the wrong side of a step's edge, or of a doorway's jamb, say): it plans afresh from where it stands,
        // and its new corners lead round.
        bool refused = Vector3.Dot(moved, wish) < 0.25f * wish.LengthSquared() * dt;
        if (refused && wish != Vector3.Zero && hasDestination)
        {
            if (++heldSteps >= HeldStepsLimit)
            {
                heldSteps = 0;
                Plan(mesh);
            }
        }
        else
            heldSteps = 0;
        Velocity = moved == Vector3.Zero ? Vector3.Zero : moved / dt;
        heading =
            Flat(moved).LengthSquared() > 1e-10f ? Vector3.Normalize(Flat(moved)) : Vector3.Zero;
        if (UpdateRotation && Flat(moved).LengthSquared() > 1e-8f)
            Turn(Flat(moved), dt);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// Whether the agent stands on another level than the leg it is on, where that leg passes beside it: the floor
    /// under a stair it should be climbing, or the stair over a floor it should be crossing. Steering goes by plan
    /// alone and would follow the leg along the wrong level until a wall stops it.
    /// </summary>
    bool OffLevel(NavMesh mesh, Vector3 at)
    {
        if (corner < 1 || corner >= path.Count)
            return false;
        var (a, b) = (path[corner - 1], path[corner]);
        var leg = Flat(b - a);
        float len2 = leg.LengthSquared();
        float t = len2 < 1e-8f ? 0 : Math.Clamp(Vector3.Dot(Flat(at - a), leg) / len2, 0, 1);
        int from = mesh.Nearest(a, 0.5f, Height);
        return from >= 0
            && mesh.Walk(from, a, a + leg * t, Height, out var beside, out _)
            && MathF.Abs(beside.Y - at.Y) > LevelGap;
    }

    /// <summary>Turns a flat unit direction toward another by at most the angle (radians).</summary>
    static Vector3 TurnToward(Vector3 from, Vector3 to, float most)
    {
        float have = MathF.Atan2(from.X, from.Z),
            want = MathF.Atan2(to.X, to.Z);
        float delta = MathF.IEEERemainder(want - have, 2 * MathF.PI);
        float a = have + Math.Clamp(delta, -most, most);
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    /// <summary>How far along its path the agent looks for the point it steers at, rounding corners.</summary>
    /// <summary>How near a corner it looks past it for the next.</summary>
    const float CornerSight = 3f;

    float LookAhead => MathF.Max(MathF.Max(Radius, 0.3f) * 1.5f, Speed * 0.3f);

    /// <summary>
    /// The point it steers at: a look-ahead along the path, so that it turns through a corner in a curve
    /// instead of on the spot. A point round the corner is taken only if the straight way to it is walkable,
    /// nearer ones otherwise, down to the corner itself, so the curve never cuts through a wall's end.
    /// </summary>
    Vector3 Aim(NavMesh mesh, Vector3 at)
    {
        float toCorner = Flat(path[corner] - at).Length();
        // Near a corner with the next one in plain sight (pushed wide of it by another agent who stands there,
        // say), it goes on to the next one, instead of circling for the corner.
        if (
            corner < path.Count - 1
            && toCorner < CornerSight
            && mesh.Walk(node, at, path[corner + 1], Height, out _, out _)
        )
        {
            corner++;
            toCorner = Flat(path[corner] - at).Length();
        }
        float ahead = LookAhead;
        if (ahead <= toCorner || corner == path.Count - 1)
            return AlongPath(at, ahead);
        for (int k = 4; k > 0; k--)
        {
            float reach = toCorner + (ahead - toCorner) * k / 4;
            var p = AlongPath(at, reach);
            if (mesh.Walk(node, at, p, Height, out _, out _))
            {
                // Well into the turn with the next leg in sight: that leg is the one it is on now.
                if (toCorner < ahead * 0.5f)
                    corner++;
                return p;
            }
        }
        return path[corner];
    }

    /// <summary>
    /// Moves each corner of a fresh path a little out from the inside of its turn, where the way stays
    /// walkable, so that the curve the agent steers through it keeps clear of the wall's end it turns round.
    /// </summary>
    void Widen(NavMesh mesh, List<Vector3> corners)
    {
        for (int k = 1; k < corners.Count - 1; k++)
        {
            var u = Flat(corners[k] - corners[k - 1]);
            var v = Flat(corners[k + 1] - corners[k]);
            if (u.LengthSquared() < 1e-8f || v.LengthSquared() < 1e-8f)
                continue;
            var inside = Vector3.Normalize(v) - Vector3.Normalize(u);
            float bend = inside.Length(); // √2 for a right angle
            if (bend < 0.05f)
                continue;
            var outward = -inside / bend;
            for (float s = LookAhead * 0.5f * MathF.Min(bend, 1.41f) / 1.41f; s > 0.05f; s *= 0.5f)
            {
                var q = corners[k] + outward * s;
                if (
                    !mesh.Raycast(corners[k - 1], q, out _, Height)
                    && !mesh.Raycast(q, corners[k + 1], out _, Height)
                )
                {
                    corners[k] = q;
                    break;
                }
            }
        }
    }

    /// <summary>The point the distance on along the path (in plan) from a point on its way to the next corner.</summary>
    Vector3 AlongPath(Vector3 at, float distance)
    {
        var from = at;
        for (int k = corner; k < path.Count; k++)
        {
            var leg = Flat(path[k] - from);
            float len = leg.Length();
            if (len >= distance)
                return from + leg / len * distance;
            distance -= len;
            from = path[k];
        }
        return path[^1];
    }

    Vector3 MoveOnSurface(NavMesh mesh, Vector3 from, Vector3 to)
    {
        int j = mesh.Step(node, to.X, to.Z, Height);
        if (j >= 0)
        {
            node = j;
            return to;
        }
        // Glance off the edge: the nearest way round to the one wanted that is open, shortened as it
        // turns away, so that a jagged edge gives a slight swerve rather than a sudden sidestep.
        var move = to - from;
        for (int k = 1; k <= 16; k++)
        for (int side = -1; side <= 1; side += 2)
        {
            float a = side * k * 5 * MathF.PI / 180;
            float c = MathF.Cos(a),
                sn = MathF.Sin(a);
            var turned = new Vector3(move.X * c + move.Z * sn, 0, -move.X * sn + move.Z * c) * c;
            var t = from + turned;
            j = mesh.Step(node, t.X, t.Z, Height);
            if (j >= 0)
            {
                node = j;
                return t;
            }
        }
        // Slide along the edge in whichever axis is still open.
        foreach (
            var t in new[] { new Vector3(to.X, from.Y, from.Z), new Vector3(from.X, from.Y, to.Z) }
        )
        {
            j = mesh.Step(node, t.X, t.Z, Height);
            if (j >= 0)
            {
                node = j;
                return t;
            }
        }
        return from;
    }

    /// <summary>
    /// Two agents met in a passage too narrow for both wait on each other for ever: one held up that long with
    /// another at its elbow walks through the others for a moment.
    /// </summary>
    void Crowding(bool standing, float remaining, Vector3 at, float dt)
    {
        if (passing > 0)
            passing -= dt;
        if (standing || !HasPath || ObstacleAvoidance == ObstacleAvoidance.None)
            (bestLeft, sinceBest) = (float.PositiveInfinity, 0);
        else if (remaining < bestLeft - 0.3f)
            (bestLeft, sinceBest) = (remaining, 0);
        // Held up a while, or driven a step back, with another at its elbow.
        else if ((sinceBest += dt) > CrowdedLimit || remaining > bestLeft + DrivenBack)
        {
            if (Others().Any(o => Flat(at - o.lastWritten).Length() < Radius + o.Radius + 0.6f))
                passing = PassSeconds;
            (bestLeft, sinceBest) = (remaining, 0);
        }
    }

    IEnumerable<NavMeshAgent> Others()
    {
        foreach (var o in surface!.Agents)
            if (o != this && o.placed && o.node >= 0 && o.IsActiveAndEnabled)
                yield return o;
    }

    /// <summary>Steers away from agents ahead and close by, turning right of one met head on.</summary>
    Vector3 Avoid(Vector3 wish, Vector3 at)
    {
        float speed = wish.Length();
        if (speed <= 0 || passing > 0)
            return wish;
        var dir = wish / speed;
        var steer = Vector3.Zero;
        foreach (var o in Others())
        {
            var away = Flat(at - o.lastWritten);
            if (MathF.Abs(at.Y - o.lastWritten.Y) > Height)
                continue;
            float d = away.Length();
            float reach = Radius + o.Radius + 1.5f;
            if (d >= reach || d < 1e-5f)
                continue;
            var n = away / d;
            float ahead = -Vector3.Dot(n, dir); // 1 when the other is straight ahead
            if (ahead <= 0)
                continue;
            float weight = (reach - d) / reach * ahead;
            var right = new Vector3(dir.Z, 0, -dir.X);
            steer += (n + right * 0.8f) * weight;
        }
        if (steer == Vector3.Zero)
            return wish;
        var v = wish + steer * speed;
        float len = v.Length();
        return len > speed ? v / len * speed : v;
    }

    /// <summary>Pushes out of any agent it overlaps, sharing the push with agents that avoid too.</summary>
    Vector3 Separate(NavMesh mesh, Vector3 at)
    {
        if (ObstacleAvoidance == ObstacleAvoidance.None || surface is null || passing > 0)
            return at;
        var push = Vector3.Zero;
        foreach (var o in Others())
        {
            if (MathF.Abs(at.Y - o.lastWritten.Y) > Height)
                continue;
            var away = Flat(at - o.lastWritten);
            float d = away.Length();
            float min = Radius + o.Radius;
            if (d >= min)
                continue;
            var n = d > 1e-5f ? away / d : new Vector3(MathF.Cos(Id), 0, MathF.Sin(Id));
            float share = o.ObstacleAvoidance == ObstacleAvoidance.On ? 0.5f : 1f;
            push += n * (min - d) * share;
        }
        if (push == Vector3.Zero)
            return at;
        return MoveOnSurface(mesh, at, at + push);
    }

    /// <summary>A stable per-agent number, so that two agents on one spot part in different ways.</summary>
    float Id => surface!.Agents.IndexOf(this) * 2.39996f;

    void Turn(Vector3 heading, float dt)
    {
        var want = Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        var have = Transform.Rotation;
        float angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0, 1));
        float max = AngularSpeed * MathF.PI / 180f * dt;
        Transform.Rotation =
            angle <= max || angle < 1e-4f ? want : Quaternion.Slerp(have, want, max / angle);
    }
}
