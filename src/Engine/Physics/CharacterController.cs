using System.Numerics;
using Jitter2.Collision.Shapes;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Physics;

/// <summary>
/// A capsule moved by the game, not the simulation. It slides along walls, climbs steps up to its step
/// offset, honours its slope limit and rides a moving parent. Its sizes are scaled by its object.
/// </summary>
public sealed class CharacterController : Collider
{
    const int Iterations = 4;

    float height = 2f;
    float radius = 0.5f;
    readonly List<PhysicsWorld.SweepHit> hits = [];
    readonly List<Vector3> hitDirections = [];
    readonly List<Component> targets = [];
    Collider? ground;
    Vector3 groundLocal;
    Vector3 groundWorld;
    CollisionFlags flags;
    Vector3 lastLocal;
    Vector3 lastWorld;
    int lastTeleport;

    /// <summary>The full height in local units. A change keeps the bottom where it was and pushes out of walls.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!float.IsFinite(value) || value == height)
                return;
            height = MathF.Max(value, 0f);
            ShapeVersion++;
            if (State is not null)
                Physics.MarkDirty(this);
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set => Set(ref radius, float.IsFinite(value) ? MathF.Max(value, 1e-3f) : radius);
    }

    float slopeLimit = 45f;
    float stepOffset = 0.3f;
    float skinWidth = 0.02f;

    /// <summary>The steepest ground, in degrees, that it stands on; steeper ground is a wall.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : slopeLimit;
    }

    /// <summary>The highest ledge, in local units, that it steps onto.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = float.IsFinite(value) ? MathF.Max(value, 0f) : stepOffset;
    }

    /// <summary>The gap, in local units, that it keeps from what it touches.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : skinWidth;
    }

    public bool IsGrounded { get; private set; }

    /// <summary>The flags of the last move.</summary>
    public CollisionFlags CollisionFlags => flags;

    /// <summary>The velocity of the last move, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool IsController => true;

    /// <summary>Height of the capsule's bottom above the object's origin, in world units, when last placed.</summary>
    float feet = float.NaN;
    bool needsResolve;

    /// <summary>
    /// Keeps the bottom of the capsule where it was when its height or centre change (standing up grows it
    /// from its feet), and pushes it out of what it then overlaps.
    /// </summary>
    internal void KeepFeet()
    {
        var scale = Transform.LossyScale;
        var (r, half, offset) = Dimensions(scale);
        float now = offset.Y - half - r;
        if (float.IsNaN(feet))
        {
            feet = now;
            return;
        }
        if (MathF.Abs(now - feet) < 1e-6f)
            return;
        Transform.Position += new Vector3(0, feet - now, 0);
        feet = now;
        needsResolve = true;
    }

    private protected override void ShapeChanged()
    {
        if (GameObject is not null && State is not null)
            KeepFeet();
    }

    /// <summary>Called by the world before each step.</summary>
    internal void BeforeStep()
    {
        KeepFeet();
        if (needsResolve)
            ResolveNow();
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, half, _) = Dimensions(scale);
        return new CapsuleShape(r, 2 * half);
    }

    (float r, float half, Vector3 offset) Dimensions(Vector3 scale)
    {
        float r = MathF.Max(radius * MathF.Max(Abs(scale.X), Abs(scale.Z)), 1e-3f);
        float h = MathF.Max(height * Abs(scale.Y), 2 * r);
        var offset = Vector3.Transform(Center * scale, Transform.Rotation);
        return (r, h * 0.5f - r, offset);
    }

    float Skin => MathF.Max(SkinWidth, 1e-3f) * Abs(Transform.LossyScale.Y);

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (State is null || !Conv.IsFinite(motion))
            return CollisionFlags.None;
        var world = Physics;
        KeepFeet();
        needsResolve = false;
        world.Sync();
        var scale = Transform.LossyScale;
        var (r, half, offset) = Dimensions(scale);
        var pos = Transform.Position + offset;
        flags = CollisionFlags.None;
        hits.Clear();
        hitDirections.Clear();
        bool wasGrounded = IsGrounded;

        // Ride what we stand on.
        if (ground is not null && ground.State is not null && !ground.IsDestroyed)
        {
            var delta = ground.Transform.TransformPoint(groundLocal) - groundWorld;
            // What a moving parent already carried it by is not ridden twice.
            if (Transform.Parent is { } parent && Transform.TeleportVersion == lastTeleport)
                delta -= parent.TransformPoint(lastLocal) - lastWorld;
            if (
                Conv.IsFinite(delta)
                && delta.LengthSquared() > 1e-12f
                && delta.Length() < PhysicsWorld.TeleportDistance
            )
                pos = Slide(pos, delta, r, half, side: false, record: false);
        }
        pos = Resolve(pos, r, half);
        var start = pos;

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float step = MathF.Max(0, StepOffset) * Abs(scale.Y);
        float snap = wasGrounded && motion.Y <= 0 ? MathF.Max(step, Skin * 2) : 0;
        var side = horizontal + (motion.Y > 0 ? new Vector3(0, motion.Y, 0) : Vector3.Zero);
        if (wasGrounded && step > 0 && horizontal.LengthSquared() > 1e-12f && motion.Y <= 0)
        {
            // Lift by the step offset, move, and come back down; if that does not end on walkable ground
            // (the ledge was too high), the move is made again without the lift.
            float skin = Skin;
            float climbed = world.SweepController(
                this,
                pos,
                r,
                half,
                Vector3.UnitY,
                step + skin,
                out var up
            )
                ? Math.Clamp(up.Distance - skin, 0, step)
                : step;
            var lifted = Slide(
                pos + new Vector3(0, climbed, 0),
                side,
                r,
                half,
                side: true,
                record: true
            );
            lifted = Descend(lifted, climbed - motion.Y, snap, r, half);
            if ((flags & CollisionFlags.Below) != 0 && lifted.Y <= pos.Y + climbed)
                pos = lifted;
            else
            {
                flags = CollisionFlags.None;
                hits.Clear();
                hitDirections.Clear();
                ground = null;
                pos = Slide(pos, side, r, half, side: true, record: true);
                pos = Descend(pos, MathF.Max(0, -motion.Y), snap, r, half);
            }
        }
        else
        {
            pos = Slide(pos, side, r, half, side: true, record: true);
            pos = Descend(pos, MathF.Max(0, -motion.Y), snap, r, half);
        }

        Transform.Position = pos - offset;
        float dt = Time.InFixedStep || Time.DeltaTime <= 0 ? GameClock.FixedStep : Time.DeltaTime;
        Velocity = (pos - start) / dt;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        if (!IsGrounded)
            ground = null;
        if (ground is not null)
        {
            groundWorld = pos;
            groundLocal = ground.Transform.InverseTransformPoint(pos);
        }
        lastLocal = Transform.LocalPosition;
        lastWorld = Transform.Position;
        lastTeleport = Transform.TeleportVersion;
        RaiseHits();
        return flags;
    }

    /// <summary>Takes a point in world space into the controller without a sweep, and resolves overlap.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Teleport(position);
        ground = null;
        if (State is not null)
            ResolveNow();
    }

    void ResolveNow()
    {
        needsResolve = false;
        Physics.Sync();
        var (r, half, offset) = Dimensions(Transform.LossyScale);
        var pos = Transform.Position + offset;
        var fixedPos = Resolve(pos, r, half);
        if (fixedPos != pos)
            Transform.Position = fixedPos - offset;
    }

    bool Walkable(Vector3 n) =>
        n.Y > 1e-3f
        && n.Y >= MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * (MathF.PI / 180f)) - 1e-4f;

    Vector3 Slide(Vector3 pos, Vector3 motion, float r, float half, bool side, bool record)
    {
        var world = Physics;
        float skin = Skin;
        var remaining = motion;
        var lastPlane = Vector3.Zero;
        for (int i = 0; i < Iterations; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f)
                break;
            var dir = remaining / len;
            if (!world.SweepController(this, pos, r, half, dir, len + skin, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = Math.Clamp(hit.Distance - skin, 0, len);
            pos += dir * travel;
            remaining = dir * (len - travel);
            var n = hit.Normal;
            bool walkable = Walkable(n);
            if (record)
            {
                flags |=
                    walkable ? CollisionFlags.Below
                    : n.Y < -0.3f ? CollisionFlags.Above
                    : CollisionFlags.Sides;
                Record(hit, dir, len);
                if (walkable)
                    ground = hit.Collider;
            }
            // Walls are met flat on, so that the controller cannot climb them.
            var plane = n;
            if (side && !walkable && n.Y > -0.3f)
            {
                var flat = new Vector3(n.X, 0, n.Z);
                if (flat.LengthSquared() > 1e-8f)
                    plane = Vector3.Normalize(flat);
            }
            float into = Vector3.Dot(remaining, plane);
            if (into < 0)
                remaining -= plane * into;
            if (lastPlane != Vector3.Zero && Vector3.Dot(remaining, lastPlane) < -1e-6f)
            {
                // In a corner: follow the crease between the two surfaces, or stop.
                var crease = Vector3.Cross(lastPlane, plane);
                remaining =
                    crease.LengthSquared() > 1e-8f
                        ? Vector3.Normalize(crease)
                            * Vector3.Dot(remaining, Vector3.Normalize(crease))
                        : Vector3.Zero;
            }
            lastPlane = plane;
        }
        return pos;
    }

    Vector3 Descend(Vector3 pos, float down, float snap, float r, float half)
    {
        float total = down + snap;
        if (total <= 1e-6f)
            return pos;
        var world = Physics;
        float skin = Skin;
        if (!world.SweepController(this, pos, r, half, -Vector3.UnitY, total + skin, out var hit))
        {
            pos.Y -= down;
            return pos;
        }
        float travel = Math.Clamp(hit.Distance - skin, 0, total);
        var n = hit.Normal;
        if (Walkable(n))
        {
            pos.Y -= travel;
            flags |= CollisionFlags.Below;
            ground = hit.Collider;
            Record(hit, -Vector3.UnitY, total);
            return pos;
        }
        // Too steep to stand on: slide down along it.
        float used = MathF.Min(travel, down);
        pos.Y -= used;
        flags |= CollisionFlags.Sides;
        Record(hit, -Vector3.UnitY, total);
        var rest = new Vector3(0, -(down - used), 0);
        if (rest.Y < -1e-6f)
        {
            float into = Vector3.Dot(rest, n);
            if (into < 0)
                rest -= n * into;
            pos = Slide(pos, rest, r, half, side: false, record: true);
        }
        return pos;
    }

    /// <summary>Pushes out of overlapping colliders, one sweep at a time so that no push goes through another.</summary>
    Vector3 Resolve(Vector3 pos, float r, float half)
    {
        var world = Physics;
        for (int i = 0; i < Iterations; i++)
        {
            // Touching counts: the test capsule is half a skin fatter, so that it ends half a skin clear.
            float margin = Skin * 0.5f;
            if (
                !world.DeepestOverlap(this, pos, r + margin, half, out var n, out var depth)
                || depth < 1e-4f
            )
                break;
            if (n.LengthSquared() < 1e-12f)
                break;
            n = Vector3.Normalize(n);
            float want = depth + 1e-4f;
            if (world.SweepController(this, pos, r, half, n, want, out var hit))
            {
                float go = MathF.Max(0, hit.Distance - Skin * 0.25f);
                if (go < 1e-5f)
                    break;
                pos += n * MathF.Min(go, want);
            }
            else
                pos += n * want;
        }
        return pos;
    }

    void Record(PhysicsWorld.SweepHit hit, Vector3 dir, float length)
    {
        foreach (var h in hits)
            if (h.Collider == hit.Collider)
                return;
        hits.Add(hit);
        hitDirections.Add(dir * length);
    }

    void RaiseHits()
    {
        if (hits.Count == 0)
            return;
        var life = Game.Lifecycle;
        targets.Clear();
        targets.AddRange(GameObject.Components);
        for (int i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            var move = hitDirections[i];
            float len = move.Length();
            var info = new ControllerColliderHit
            {
                Controller = this,
                Collider = h.Collider,
                Point = h.Point,
                Normal = h.Normal,
                MoveDirection = len > 0 ? move / len : Vector3.Zero,
                MoveLength = len,
            };
            // Indexed, so that a handler that moves the controller again cannot break the walk.
            for (int j = 0; j < targets.Count; j++)
                if (!targets[j].IsDestroyed)
                    life.Call(targets[j], x => x.OnControllerColliderHit(info));
        }
    }
}
