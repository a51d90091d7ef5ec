/*
 * Answers ray, sweep and overlap questions about the scene's shapes and reports hits as colliders.
 * A cast writes its settings into the shared query fields, and the pre- and post-filters read them
 * while the simulation's tree is walked, so the fields must be set before the tree is called and
 * one cast cannot run inside another. The public queries call Sync first, so that they see
 * transforms moved since the last step. SweepController and DeepestOverlap serve the controller:
 * they leave out Sync, use solidOnly instead of a layer mask and meet shapes where they were last
 * synced.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Nightlatch.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly List<Collider> overlapResults = [];

    // State of the cast in progress (casts run on the game's thread, one at a time).
    int queryMask;
    /// <summary>
    /// A ray's start, or the centre of the controller's capsule; CapsuleCast leaves it alone
    /// because SweepPost returns before reading it.
    /// </summary>
    JVector queryOrigin;
    JVector queryDirection;
    Collider? querySelf;
    /// <summary>
    /// Set for the controller's queries: solid colliders count whatever their layer, and pairs set
    /// to ignore each other are left out.
    /// </summary>
    bool solidOnly;
    SupportPrimitives.Capsule queryCapsule;
    /// <summary>
    /// Written by SweepPost when it lets a starting overlap through, and read by SweepController
    /// once the sweep is over.
    /// </summary>
    RigidBodyShape? overlapShape;
    JVector overlapNormal;

    /// <summary>
    /// The shared test of what a query may hit. On true, s is the shape's state; on false it may be
    /// null and must not be read.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy, out ColliderState s)
    {
        if (proxy is not RigidBodyShape sh || !byShape.TryGetValue(sh, out s!))
        {
            s = null!;
            return false;
        }
        var c = s.Collider;
        if (c.IsTrigger || c == querySelf)
            return false;
        // The controller is stopped by solid colliders on any layer, so queryMask is not looked at
        // here.
        if (solidOnly)
            return c.IsSolid && !(querySelf is not null && IsIgnored(querySelf, c));
        // Layer 2 gives the bit 1 << 2 = 4, which DefaultMask has cleared, so a cast with no mask
        // passes through it.
        return (queryMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }

    bool RayPre(IDynamicTreeProxy proxy) => Accepts(proxy, out _);

    /// <summary>
    /// True keeps a hit and false drops it. A hit further along than 1e-5 is taken to have started
    /// outside, so just the hits at the very start pay for the point test.
    /// </summary>
    bool RayPost(DynamicTree.RayCastResult result)
    {
        // A ray that starts inside a collider does not hit it.
        if (result.Lambda > 1e-5f || result.Entity is not RigidBodyShape sh)
            return true;
        var b = sh.RigidBody;
        var m = JMatrix.CreateFromQuaternion(b.Orientation);
        var p = b.Position;
        return !NarrowPhase.PointTest(in sh, in m, in p, in queryOrigin);
    }

    bool SweepPre(IDynamicTreeProxy proxy) => Accepts(proxy, out _);

    bool SweepPost(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 1e-6f || result.Entity is not RigidBodyShape sh)
            return true;
        // The sweep starts in overlap. Casts ignore what they start inside; the controller only stops for
        // shapes it would move further into.
        if (!solidOnly)
            return false;
        if (!Penetration(sh, queryOrigin.V(), out var n, out _))
            return false;
        // The normal is the way out. On a floor it is (0, 1, 0): a move along (1, 0, 0) gives 0
        // and is let go, while a move down gives -1 and is stopped. Without this, a controller
        // sunk slightly into the ground could not walk or step away.
        if (JVector.Dot(n.J(), queryDirection) >= -1e-4f)
            return false;
        // Kept for SweepController, which takes this normal in place of the one from the sweep.
        overlapShape = sh;
        overlapNormal = n.J();
        return true;
    }

    /// <summary>How the query capsule at <paramref name="center"/> overlaps a shape: the way out and how deep.</summary>
    bool Penetration(RigidBodyShape sh, Vector3 center, out Vector3 normal, out float depth)
    {
        var b = sh.RigidBody;
        var qa = b.Orientation;
        var pa = b.Position;
        // The capsule stands upright, so it has no rotation. The shape goes first and the capsule
        // second; swapping them would turn the normal round.
        var qb = JQuaternion.Identity;
        var pb = center.J();
        if (
            NarrowPhase.MprEpa(
                in sh,
                in queryCapsule,
                in qa,
                in qb,
                in pa,
                in pb,
                out _,
                out _,
                out var n,
                out var pen
            )
            && pen > 0
        )
        {
            normal = n.V();
            depth = pen;
            return true;
        }
        normal = Vector3.Zero;
        depth = 0;
        return false;
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask
    )
    {
        hit = default;
        float len = direction.Length();
        // Written as !(x > y) so that NaN is refused too; x <= y would let it through.
        if (!(len > 1e-8f) || !Conv.IsFinite(origin) || !(maxDistance > 0))
            return false;
        var dir = direction / len;
        Sync();
        queryMask = layerMask;
        querySelf = null;
        solidOnly = false;
        queryOrigin = origin.J();
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        if (
            !world.DynamicTree.RayCast(
                origin.J(),
                dir.J(),
                max,
                rayPre,
                rayPost,
                out var proxy,
                out var normal,
                out var lambda
            )
            || proxy is not RigidBodyShape sh
            || !byShape.TryGetValue(sh, out var s)
        )
            return false;
        // dir has unit length, so lambda is the distance: from height 5 straight down to a floor
        // at 0 it is 5. A missing normal becomes -dir, facing the caster.
        var n = normal.V();
        hit = new RaycastHit
        {
            Collider = s.Collider,
            Point = origin + dir * lambda,
            Normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -dir,
            Distance = lambda,
        };
        return true;
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask
    ) => Raycast(origin, direction, out _, maxDistance, layerMask);

    public bool Linecast(
        Vector3 from,
        Vector3 to,
        out RaycastHit hit,
        int layerMask = Layers.DefaultMask
    )
    {
        var d = to - from;
        float len = d.Length();
        // Two points this close give no direction to divide out. NaN gets past this test and is
        // refused by Raycast.
        if (len < 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, d / len, out hit, len, layerMask);
    }

    public bool Linecast(Vector3 from, Vector3 to, int layerMask = Layers.DefaultMask) =>
        Linecast(from, to, out _, layerMask);

    /// <summary>Sweeps a sphere; what it starts inside is ignored.</summary>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask
    ) => CapsuleCast(origin, origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>Sweeps a capsule between the centres of its two end spheres; what it starts inside is ignored.</summary>
    public bool CapsuleCast(
        Vector3 point1,
        Vector3 point2,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultMask
    )
    {
        hit = default;
        float len = direction.Length();
        if (
            !(len > 1e-8f)
            || !(radius > 0)
            || !(maxDistance > 0)
            || !Conv.IsFinite(point1)
            || !Conv.IsFinite(point2)
        )
            return false;
        var dir = direction / len;
        Sync();
        queryMask = layerMask;
        querySelf = null;
        solidOnly = false;
        var axis = point2 - point1;
        // Half the distance between the end spheres' centres. SphereCast passes one point twice,
        // so half is 0 and the capsule is a sphere.
        float half = axis.Length() * 0.5f;
        // The capsule's own long axis is Y and is turned onto the given one; a zero axis cannot be
        // normalised and needs no turn.
        var rot =
            half > 1e-6f
                ? JQuaternion.CreateFromToRotation(JVector.UnitY, Vector3.Normalize(axis).J())
                : JQuaternion.Identity;
        var center = (point1 + point2) * 0.5f;
        var jdir = dir.J();
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        // Long sweeps go in growing pieces: the tree tests every shape along the whole path at once.
        float traveled = 0;
        // With radius 0.3 and half 0.6 the pieces are 3.6, 7.2, 14.4 and so on. Doubling keeps
        // even the 1e9 sweep to thirty pieces or so.
        float piece = MathF.Max(4 * (radius + half), 2f);
        IDynamicTreeProxy? proxy = null;
        JVector pointB = default,
            normal = default;
        float lambda = 0;
        bool found = false;
        while (traveled < max)
        {
            float part = MathF.Min(piece, max - traveled);
            var start = (center + dir * traveled).J();
            if (
                world.DynamicTree.SweepCastCapsule(
                    radius,
                    half,
                    in rot,
                    in start,
                    in jdir,
                    part,
                    sweepPre,
                    sweepPost,
                    out proxy,
                    out _,
                    out pointB,
                    out normal,
                    out lambda
                )
            )
            {
                // lambda counts from the start of this piece. Pieces run outwards, so the first
                // hit found is the nearest.
                lambda += traveled;
                found = true;
                break;
            }
            if (part >= max - traveled)
                break;
            // Pieces overlap by 1e-3: SweepPost drops a hit at the very start of a piece, so
            // without the overlap a surface right at the seam could be missed by both. The outer
            // Max keeps the sweep moving forward.
            traveled += MathF.Max(part - 1e-3f, 1e-3f);
            piece *= 2;
        }
        if (!found || proxy is not RigidBodyShape sh || !byShape.TryGetValue(sh, out var s))
            return false;
        hit = new RaycastHit
        {
            Collider = s.Collider,
            Point = pointB.V(),
            Normal = SurfaceNormal(normal.V(), dir),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>The colliders (triggers left out unless asked for) that touch a sphere. The list is new.</summary>
    public List<Collider> OverlapSphere(
        Vector3 center,
        float radius,
        int layerMask = Layers.All,
        bool includeTriggers = false
    )
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns its count.</summary>
    public int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask = Layers.All,
        bool includeTriggers = false
    )
    {
        // Cleared before the tests, so a refused query leaves an empty list, not old results.
        results.Clear();
        if (!(radius >= 0) || !Conv.IsFinite(center))
            return 0;
        Sync();
        // Radius 0 asks about a point, which is tested as a sphere of 1e-4.
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-4f));
        var r = new JVector(radius, radius, radius);
        var box = new JBoundingBox(center.J() - r, center.J() + r);
        // The list is shared scratch space. The tree fills it by bounding box, so the exact test
        // below still decides.
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        var qs = JQuaternion.Identity;
        var ps = center.J();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape sh || !byShape.TryGetValue(sh, out var s))
                continue;
            var c = s.Collider;
            if (c.IsTrigger && !includeTriggers)
                continue;
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0 || results.Contains(c))
                continue;
            var qb = s.Body!.Orientation;
            var pb = s.Body.Position;
            if (NarrowPhase.Overlap(in sphere, in sh, in qs, in qb, in ps, in pb))
                results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Sweep normals point from the surface that was hit back towards the caster.</summary>
    static Vector3 SurfaceNormal(Vector3 n, Vector3 dir)
    {
        if (n.LengthSquared() < 1e-12f)
            return -dir;
        n = Vector3.Normalize(n);
        // Moving down with a normal of (0, -1, 0) gives a dot of 1, so it is turned to (0, 1, 0).
        return Vector3.Dot(n, dir) > 0 ? -n : n;
    }

    // Controller support ------------------------------------------------------------------------------------

    internal struct SweepHit
    {
        public Collider Collider;
        public Vector3 Point;
        public Vector3 Normal;
        public float Distance;
    }

    /// <summary>Sweeps an upright capsule against solid colliders, for the character controller.</summary>
    internal bool SweepController(
        Collider self,
        Vector3 center,
        float radius,
        float halfLength,
        Vector3 dir,
        float distance,
        out SweepHit hit
    )
    {
        hit = default;
        queryMask = Layers.All;
        querySelf = self;
        solidOnly = true;
        queryCapsule = new SupportPrimitives.Capsule(radius, halfLength);
        queryOrigin = center.J();
        queryDirection = dir.J();
        // Cleared so that an overlap remembered from an earlier sweep is not mistaken for one in
        // this sweep.
        overlapShape = null;
        var rot = JQuaternion.Identity;
        var pos = center.J();
        var jdir = dir.J();
        if (
            !world.DynamicTree.SweepCastCapsule(
                radius,
                halfLength,
                in rot,
                in pos,
                in jdir,
                distance,
                sweepPre,
                sweepPost,
                out var proxy,
                out _,
                out var pointB,
                out var normal,
                out var lambda
            )
            || proxy is not RigidBodyShape sh
            || !byShape.TryGetValue(sh, out var s)
        )
            return false;
        var n =
            lambda <= 1e-6f && overlapShape == sh
                ? overlapNormal.V()
                : SurfaceNormal(normal.V(), dir);
        hit = new SweepHit
        {
            Collider = s.Collider,
            Point = pointB.V(),
            Normal = n,
            Distance = MathF.Max(0, lambda),
        };
        return true;
    }

    /// <summary>The deepest overlap of an upright capsule with a solid collider, if any.</summary>
    internal bool DeepestOverlap(
        Collider self,
        Vector3 center,
        float radius,
        float halfLength,
        out Vector3 normal,
        out float depth
    )
    {
        normal = Vector3.Zero;
        depth = 0;
        queryMask = Layers.All;
        querySelf = self;
        solidOnly = true;
        queryCapsule = new SupportPrimitives.Capsule(radius, halfLength);
        // Half the capsule's extent: radius 0.3 and halfLength 0.6 give 0.3 by 0.9 by 0.3.
        var e = new JVector(radius, halfLength + radius, radius);
        var box = new JBoundingBox(center.J() - e, center.J() + e);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        bool found = false;
        foreach (var proxy in candidates)
        {
            // The same rules as the sweep: solid, not self, not an ignored pair.
            if (!Accepts(proxy, out var s))
                continue;
            // depth starts at 0, so just real overlap counts, and on a tie the first one found
            // stays.
            if (Penetration(s.Shape!, center, out var n, out var d) && d > depth)
            {
                normal = n;
                depth = d;
                found = true;
            }
        }
        return found;
    }
}
