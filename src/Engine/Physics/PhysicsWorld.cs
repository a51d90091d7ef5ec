/*
 * Keeps the simulation in step with the scene's transforms, runs the fixed step and sends trigger
 * and collision calls. Registering a collider gives it a ColliderState, which goes on the dirty
 * list when its transform moves; Sync works through that list and then the bodies. A fixed step is
 * BeginStep, which records poses, and then Step, which syncs, simulates, writes poses back to the
 * transforms and sends the calls. DrawMatrix later blends between the recorded poses. byShape and
 * byShapeId lead from a shape to its state, so both must change whenever a shape is put on or
 * taken off.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Nightlatch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightlatch.Engine.Physics;

/// <summary>Bodies, colliders, triggers and casts of the running scene.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A move longer than this within one step is a jump, not a motion: it is drawn unblended.</summary>
    public const float TeleportDistance = 5f;

    readonly Game game;
    readonly World world;
    readonly List<ColliderState> colliders = [];
    /// <summary>
    /// States waiting for Sync; the Dirty flag keeps a state from being listed twice.
    /// </summary>
    readonly List<ColliderState> dirty = [];
    readonly List<CharacterController> controllers = [];
    /// <summary>
    /// For contacts, which name shapes by id; byShape serves the tree, which hands back the shape
    /// itself.
    /// </summary>
    readonly Dictionary<ulong, ColliderState> byShapeId = [];
    readonly Dictionary<RigidBodyShape, ColliderState> byShape = new(
        ReferenceEqualityComparer.Instance
    );
    readonly List<Rigidbody> bodies = [];
    readonly List<Joint> joints = [];
    /// <summary>
    /// Transforms that the step or a controller moves, with the poses DrawMatrix blends. One mover
    /// per transform: adding another replaces it.
    /// </summary>
    readonly Dictionary<Transform, Mover> movers = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<(Collider, Collider)> ignored = [];
    /// <summary>
    /// How many joints hold a pair of bodies, stored under both orders so that a lookup need not
    /// sort them.
    /// </summary>
    readonly Dictionary<(JBody, JBody), int> joined = [];
    readonly List<IDynamicTreeProxy> candidates = [];
    readonly List<Component> callTargets = [];
    /// <summary>
    /// What overlapped at the last step, by PairKey; what is missing from the next map has ended.
    /// </summary>
    Dictionary<long, (ColliderState a, ColliderState b)> triggerPairs = [];
    Dictionary<long, (ColliderState a, ColliderState b)> nextTriggerPairs = [];
    Dictionary<long, ContactRecord> contacts = [];
    Dictionary<long, ContactRecord> nextContacts = [];
    /// <summary>
    /// Ids rise in order of registration, which gives the calls a repeatable order.
    /// </summary>
    int nextId = 1;
    /// <summary>
    /// Goes up when a rigid body comes or goes, so that colliders look for their owner again.
    /// </summary>
    int bodyEpoch;
    float lastStep = GameClock.FixedStep;

    internal PhysicsWorld(Game game)
    {
        this.game = game;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 4,
            SolverIterations = (8, 4),
            AllowDeactivation = true,
            Gravity = new Vector3(0, -9.81f, 0).J(),
        };
        world.BroadPhaseFilter = new PairFilter(this);
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    public Vector3 Gravity
    {
        get => world.Gravity.V();
        set => world.Gravity = value.J();
    }

    internal Game Game => game;
    internal World World => world;

    // Registration --------------------------------------------------------------------------------------

    internal sealed class ColliderState(Collider collider, int id)
    {
        public readonly Collider Collider = collider;
        public readonly int Id = id;
        public JBody? Body;
        public RigidBodyShape? Shape;
        public Rigidbody? Owner;
        /// <summary>
        /// True when the body was made for this collider alone and must leave the world with its
        /// shape; false on a Rigidbody's body.
        /// </summary>
        public bool OwnBody;
        public int TransformVersion = -1;
        public int ShapeVersion = -1;
        public int OwnerEpoch = -1;
        public Vector3 Scale;
        /// <summary>
        /// The shape's place on its owner's body when it was put there, kept to tell a real shift
        /// from rounding.
        /// </summary>
        public Vector3 RelPosition;
        public Quaternion RelRotation = Quaternion.Identity;
        public bool Dirty;
        /// <summary>
        /// Kept so that Unregister can take the same delegate off the event.
        /// </summary>
        public Action? OnMoved;
    }

    sealed class Mover(Transform transform)
    {
        public readonly Transform Transform = transform;
        /// <summary>
        /// Asked at draw time, so a body that turns kinematic stops being blended at once.
        /// </summary>
        public Func<bool> Active = () => true;
        public bool HasPrev,
            HasCurr;
        public Vector3 PrevPos,
            CurrPos;
        public Quaternion PrevRot,
            CurrRot;
        public int PrevTeleport,
            CurrTeleport;
    }

    struct ContactRecord
    {
        public ColliderState A,
            B;
        /// <summary>
        /// The normal points from B towards A.
        /// </summary>
        public Vector3 Point,
            Normal;
        public long LastSeen;
    }

    /// <summary>
    /// A pair last seen at step 100 is kept up to step 105 and dropped at 106, unless both sides
    /// are at rest.
    /// </summary>
    const int ContactGraceSteps = 5;
    readonly List<long> staleContacts = [];

    internal void Register(Collider c)
    {
        if (c.State is not null || c.IsDestroyed)
            return;
        var s = new ColliderState(c, nextId++);
        c.State = s;
        colliders.Add(s);
        s.OnMoved = () => MarkDirty(s);
        c.Transform.Moved += s.OnMoved;
        SyncCollider(s);
        if (c is CharacterController cc)
        {
            controllers.Add(cc);
            AddMover(cc.Transform, () => true);
            cc.KeepFeet();
        }
    }

    internal void Unregister(Collider c)
    {
        var s = c.State;
        if (s is null)
            return;
        // Cleared first: elsewhere a state counts as gone when its collider no longer points to
        // it, and a state still on the dirty list is skipped that way.
        c.State = null;
        c.Transform.Moved -= s.OnMoved;
        DetachShape(s);
        colliders.Remove(s);
        DropPairs(s);
        if (c is CharacterController cc)
        {
            controllers.Remove(cc);
            movers.Remove(c.Transform);
        }
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body is not null || rb.IsDestroyed)
            return;
        var t = rb.Transform;
        var b = world.CreateRigidBody();
        b.Tag = rb;
        b.Position = t.Position.J();
        b.Orientation = t.Rotation.J();
        b.Damping = (0f, 0f);
        b.EnableCcd = true;
        rb.Body = b;
        // The step pose starts at the present one, so a kinematic body's first step does not
        // measure its move from the origin.
        rb.StepPosition = t.Position;
        rb.StepRotation = t.Rotation;
        // Marks this pose as known; a different version later means that code moved the transform.
        rb.WrittenVersion = t.Version;
        rb.ApplyAllSettings();
        bodies.Add(rb);
        bodyEpoch++;
        AddMover(t, () => !rb.IsKinematic);
        // The new body may be the nearest owner of colliders at or below it, so they are looked at
        // again in the next Sync.
        foreach (var s in colliders)
        {
            s.OwnerEpoch = -1;
            MarkDirty(s);
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        var b = rb.Body;
        if (b is null)
            return;
        // The shapes leave with the body, so the states are emptied by hand; the lookups need the
        // shape and go first.
        foreach (var s in colliders)
            if (s.Owner == rb)
            {
                if (s.Shape is not null)
                {
                    byShape.Remove(s.Shape);
                    byShapeId.Remove(s.Shape.ShapeId);
                }
                DropPairs(s);
                s.Shape = null;
                s.Body = null;
                s.Owner = null;
                s.TransformVersion = -1;
            }
        rb.Body = null;
        bodies.Remove(rb);
        // Must come before Remove, while the body still lists its contacts.
        WakeTouching(b);
        world.Remove(b);
        bodyEpoch++;
        foreach (var s in colliders)
            MarkDirty(s);
        movers.Remove(rb.Transform);
    }

    internal void Register(Joint j)
    {
        if (!joints.Contains(j))
            joints.Add(j);
    }

    internal void Unregister(Joint j)
    {
        j.Release(world);
        joints.Remove(j);
    }

    void AddMover(Transform t, Func<bool> active) => movers[t] = new Mover(t) { Active = active };

    /// <summary>
    /// Forgets the pairs without sending an exit or any other call.
    /// </summary>
    void DropPairs(ColliderState s)
    {
        RemoveWhere(triggerPairs, s);
        RemoveWhere(contacts, s);
    }

    static void RemoveWhere<T>(Dictionary<long, T> d, ColliderState s)
    {
        List<long>? doomed = null;
        foreach (var (k, _) in d)
            if ((int)(k >> 32) == s.Id || (int)(k & 0xffffffff) == s.Id)
                (doomed ??= []).Add(k);
        if (doomed is not null)
            foreach (var k in doomed)
                d.Remove(k);
    }

    /// <summary>
    /// The smaller id goes in the high half, so the order of the arguments does not matter: 3 and 7
    /// give 3 × 2^32 + 7 either way. Sorted keys therefore run by the smaller id, then the larger.
    /// </summary>
    static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Takes the shape out of the lookups and the world and leaves the state empty; on a state that
    /// is already empty it changes nothing in the world.
    /// </summary>
    void DetachShape(ColliderState s)
    {
        if (s.Shape is not null)
        {
            byShape.Remove(s.Shape);
            byShapeId.Remove(s.Shape.ShapeId);
        }
        if (s.Body is not null && s.Shape is not null)
        {
            WakeTouching(s.Body);
            if (s.OwnBody)
                world.Remove(s.Body);
            else if (s.Owner?.Body == s.Body)
            {
                // Preserve leaves the mass alone; MassDirty makes SyncBody work it out once,
                // however many shapes change before then.
                s.Body.RemoveShape(s.Shape, MassInertiaUpdateMode.Preserve);
                s.Owner.MassDirty = true;
            }
        }
        s.Shape = null;
        s.Body = null;
        s.Owner = null;
        s.OwnBody = false;
        s.TransformVersion = -1;
    }

    /// <summary>Wakes what rests on a body that is about to lose a shape, so that nothing floats.</summary>
    static void WakeTouching(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            if (arbiter.Body1.MotionType != MotionType.Static)
                arbiter.Body1.SetActivationState(true);
            if (arbiter.Body2.MotionType != MotionType.Static)
                arbiter.Body2.SetActivationState(true);
        }
        if (body.MotionType != MotionType.Static)
            body.SetActivationState(true);
    }

    // Following transforms ------------------------------------------------------------------------------

    internal void MarkDirty(ColliderState s)
    {
        if (s.Dirty)
            return;
        s.Dirty = true;
        dirty.Add(s);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.State is { } s)
            MarkDirty(s);
    }

    /// <summary>Brings every shape and body up to date with its transform.</summary>
    internal void Sync()
    {
        // Syncing reads transforms only, so the list does not grow while it is walked.
        for (int i = 0; i < dirty.Count; i++)
        {
            var s = dirty[i];
            s.Dirty = false;
            // A collider unregistered since it was marked has another State or none, and is passed
            // over.
            if (s.Collider.State == s)
                SyncCollider(s);
        }
        dirty.Clear();
        // Bodies follow the colliders because putting shapes on or off sets MassDirty, which
        // SyncBody clears.
        foreach (var rb in bodies)
            SyncBody(rb, stepping: false);
    }

    static Rigidbody? FindOwner(Collider c)
    {
        // Starts at the collider's own object and goes up, so the nearest registered Rigidbody
        // wins. Null means that the collider gets a body of its own.
        for (var t = c.Transform; t is not null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
                if (comp is Rigidbody { Body: not null, IsDestroyed: false } rb)
                    return rb;
        return null;
    }

    void SyncCollider(ColliderState s)
    {
        var c = s.Collider;
        var t = c.Transform;
        bool moved = t.Version != s.TransformVersion;
        bool reshaped = c.ShapeVersion != s.ShapeVersion;
        if (!moved && !reshaped && s.OwnerEpoch == bodyEpoch && s.Shape is not null)
            return;
        var owner = c is CharacterController ? null : FindOwner(c);
        var scale = t.LossyScale;
        var rot = t.Rotation;
        // Scaled, then turned, then moved: centre (0, 1, 0) at scale 2 on an unturned object at
        // (5, 0, 0) lands at (5, 2, 0).
        var center = t.Position + Vector3.Transform(c.Center * scale, rot);
        if (c.IsController)
            rot = Quaternion.Identity; // the controller's capsule always stands upright
        if (!Conv.IsFinite(center) || !float.IsFinite(rot.W) || !Conv.IsFinite(scale))
            return; // a broken transform keeps its shape where it last was
        if (owner != s.Owner || s.Shape is null || (owner is null) != s.OwnBody)
            DetachShape(s);
        s.TransformVersion = t.Version;
        s.ShapeVersion = c.ShapeVersion;
        s.OwnerEpoch = bodyEpoch;

        if (owner is null)
        {
            // Moving needs no new shape, but scale is built into the shape, so a change of scale
            // makes a new one.
            if (s.Shape is null || reshaped || !Near(scale, s.Scale))
            {
                DetachShape(s);
                var body = world.CreateRigidBody();
                body.Tag = c;
                body.MotionType = c.IsController ? MotionType.Kinematic : MotionType.Static;
                body.AffectedByGravity = false;
                var shape = c.CreateShape(scale);
                body.Position = center.J();
                body.Orientation = rot.J();
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                s.Body = body;
                s.Shape = shape;
                s.OwnBody = true;
                s.Scale = scale;
                byShape[shape] = s;
                byShapeId[shape.ShapeId] = s;
            }
            else
            {
                // Setting a pose wakes whatever rests against the body, so a pose written again is left be.
                if (!Near(s.Body!.Position.V(), center))
                    s.Body.Position = center.J();
                // q and -q are the same orientation, hence Abs. The limit lets turns under about
                // 0.16 degrees go unwritten.
                if (MathF.Abs(Quaternion.Dot(s.Body.Orientation.V(), rot)) < 0.999999f)
                    s.Body.Orientation = rot.J();
            }
            return;
        }

        var ot = owner.Transform;
        var inv = Quaternion.Inverse(ot.Rotation);
        // The place in the owner's frame: with an unturned body at (10, 2, 0) and the centre at
        // (10, 3, 0) it is (0, 1, 0), and stays so while both move together.
        var relPos = Vector3.Transform(center - ot.Position, inv);
        var relRot = Quaternion.Normalize(inv * rot);
        // A collider carried along by its body ends here: its place has not changed, so the shape
        // stays on.
        if (
            s.Shape is not null
            && !reshaped
            && Near(scale, s.Scale)
            && Vector3.DistanceSquared(relPos, s.RelPosition) < RelativeSlack * RelativeSlack
            && MathF.Abs(Quaternion.Dot(relRot, s.RelRotation)) > 0.999999f
        )
            return;
        DetachShape(s);
        var baseShape = c.CreateShape(scale);
        RigidBodyShape placed =
            relPos.LengthSquared() < 1e-12f && MathF.Abs(relRot.W) > 0.999999f
                ? baseShape
                : new TransformedShape(baseShape, relPos.J(), relRot.M());
        owner.Body!.AddShape(placed, MassInertiaUpdateMode.Preserve);
        owner.MassDirty = true;
        s.Body = owner.Body;
        s.Shape = placed;
        s.Owner = owner;
        s.OwnBody = false;
        s.Scale = scale;
        s.RelPosition = relPos;
        s.RelRotation = relRot;
        byShape[placed] = s;
        byShapeId[placed.ShapeId] = s;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    /// <summary>
    /// How far a shape's place on its body may seem to shift before it is put on again. The place is worked out
    /// through world positions, whose rounding far from the origin is larger than 1e-6, and putting a shape on
    /// again wakes the body and what touches it: bodies at rest would keep each other awake for good.
    /// </summary>
    const float RelativeSlack = 1e-4f;

    /// <summary>
    /// Takes the transform's pose into the body. A kinematic body is set in place outside a step,
    /// and during one is given the velocity that carries it there.
    /// </summary>
    void SyncBody(Rigidbody rb, bool stepping)
    {
        var b = rb.Body!;
        if (rb.MassDirty)
        {
            rb.MassDirty = false;
            b.SetMassInertia(MathF.Max(rb.Mass, 1e-4f));
        }
        var t = rb.Transform;
        if (!rb.IsKinematic)
        {
            // Step notes the version after its own writes, so a difference here comes from other
            // code.
            if (t.Version != rb.WrittenVersion && Conv.IsFinite(t.Position))
            {
                // Moved by code: the body jumps there.
                b.Position = t.Position.J();
                b.Orientation = t.Rotation.J();
                rb.WrittenVersion = t.Version;
                b.SetActivationState(true);
            }
            return;
        }
        var target = t.Position;
        var targetRot = t.Rotation;
        if (!Conv.IsFinite(target) || !float.IsFinite(targetRot.W))
            return;
        // WrittenVersion is not updated here: the stepping pass that follows must still see the
        // move, or it would take the body to be at rest and push nothing.
        if (!stepping)
        {
            if (t.Version != rb.WrittenVersion)
            {
                b.Position = target.J();
                b.Orientation = targetRot.J();
            }
            return;
        }
        // At a step of 0.02 s, 5 units would mean 250 units/s, so such a move is placed and
        // carries no velocity.
        bool jump =
            t.TeleportVersion != rb.StepTeleport
            || Vector3.Distance(target, rb.StepPosition) > TeleportDistance;
        if (jump || t.Version == rb.WrittenVersion)
        {
            // Setting a pose drops the body's contacts, so a body at rest is left alone.
            if (!Near(b.Position.V(), target))
                b.Position = target.J();
            if (MathF.Abs(Quaternion.Dot(b.Orientation.V(), targetRot)) < 0.999999f)
                b.Orientation = targetRot.J();
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            rb.KinematicVelocity = Vector3.Zero;
        }
        else
        {
            // Moved by code or a clip: sweep the body there during the step so that it pushes what it meets.
            if (!Near(b.Position.V(), rb.StepPosition))
                b.Position = rb.StepPosition.J();
            // Sync has already set the body at the target, so it goes back to where the last step
            // left it before it is swept.
            if (MathF.Abs(Quaternion.Dot(b.Orientation.V(), rb.StepRotation)) < 0.999999f)
                b.Orientation = rb.StepRotation.J();
            // A move of 0.1 in 0.02 s gives 5 units/s, which one step turns back into 0.1.
            rb.KinematicVelocity = (target - rb.StepPosition) / lastStep;
            b.Velocity = rb.KinematicVelocity.J();
            b.AngularVelocity = Conv.AngularVelocity(rb.StepRotation, targetRot, lastStep).J();
        }
    }

    // Stepping --------------------------------------------------------------------------------------------

    /// <summary>Called before the components' physics steps: remembers poses for smooth drawing.</summary>
    internal void BeginStep()
    {
        foreach (var m in movers.Values)
        {
            var t = m.Transform;
            m.PrevPos = t.Position;
            m.PrevRot = t.Rotation;
            m.PrevTeleport = t.TeleportVersion;
            m.HasPrev = true;
        }
    }

    /// <summary>Simulates one fixed step, then sends trigger and collision events.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt))
            return;
        // SyncBody divides by this, so it is set before the bodies are synced.
        lastStep = dt;
        for (int i = 0; i < controllers.Count; i++)
            controllers[i].BeforeStep();
        Sync();
        foreach (var rb in bodies)
        {
            // Sync has just placed the bodies; this second pass gives kinematic ones their
            // velocity, and then what is pending goes in.
            SyncBody(rb, stepping: true);
            rb.ApplyPending(dt);
        }
        // Joints come after the poses are set and before the simulation, so a new one holds from
        // this step on.
        foreach (var j in joints)
            j.Ensure(world);

        // false keeps the work on this thread, so the pair filter reads the collections here and
        // not from worker threads.
        world.Step(dt, false);

        foreach (var rb in bodies)
        {
            var b = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                var target = t.Position;
                // Puts the body exactly on its target, which removes the rounding left by moving
                // it with a velocity.
                if (!Near(b.Position.V(), target))
                    b.Position = target.J();
                if (MathF.Abs(Quaternion.Dot(b.Orientation.V(), t.Rotation)) < 0.999999f)
                    b.Orientation = t.Rotation.J();
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                rb.StepPosition = target;
                rb.StepRotation = t.Rotation;
                rb.StepTeleport = t.TeleportVersion;
                rb.WrittenVersion = t.Version;
                continue;
            }
            var p = b.Position.V();
            var q = b.Orientation.V();
            if (!Conv.IsFinite(p) || !float.IsFinite(q.W))
            {
                // A broken body is put back where it was rather than spreading NaN through the scene.
                b.Position = t.Position.J();
                b.Orientation = t.Rotation.J();
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                continue;
            }
            // A sleeping body that is where its transform says is not written, so nothing that
            // follows the transform is disturbed.
            if (b.IsActive || !Near(p, t.Position))
            {
                t.Position = p;
                t.Rotation = q;
            }
            // Read after the writes above; otherwise the body's own motion would look like a move
            // by code in the next SyncBody.
            rb.WrittenVersion = t.Version;
            rb.StepPosition = p;
            rb.StepRotation = q;
            rb.StepTeleport = t.TeleportVersion;
        }
        // Recorded before the handlers run. If one moves the transform, Blend sees the difference
        // and draws the new place at once.
        foreach (var m in movers.Values)
        {
            var t = m.Transform;
            m.CurrPos = t.Position;
            m.CurrRot = t.Rotation;
            m.CurrTeleport = t.TeleportVersion;
            m.HasCurr = true;
        }
        // Shapes carried by bodies were moved by the step; bring the rest along for the overlap tests.
        Sync();

        RunTriggers();
        RunContacts();
    }

    // Filters called by the simulation ---------------------------------------------------------------------

    /// <summary>Keeps the simulation's own filter type out of the world's public face.</summary>
    sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            owner.AllowPair(proxyA, proxyB);
    }

    /// <summary>
    /// Asked by the simulation for pairs that come near each other; false means no contact is made.
    /// </summary>
    bool AllowPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
            return false;
        if (!byShape.TryGetValue(sa, out var a) || !byShape.TryGetValue(sb, out var b))
            return false;
        if (!a.Collider.IsSolid || !b.Collider.IsSolid)
            return false;
        if (a.Body == b.Body)
            return false;
        if (joined.Count > 0 && joined.ContainsKey((a.Body!, b.Body!)))
            return false;
        return !IsIgnored(a.Collider, b.Collider);
    }

    /// <summary>Bodies held together by a joint do not collide with each other.</summary>
    internal void Join(JBody a, JBody b)
    {
        // With two joints between the same bodies the count is 2, and they collide again after the
        // second Unjoin.
        joined[(a, b)] = joined.GetValueOrDefault((a, b)) + 1;
        joined[(b, a)] = joined.GetValueOrDefault((b, a)) + 1;
        // The filter is asked about new pairs, so a contact that exists already has to be removed
        // by hand, after the walk over the list it is in.
        Arbiter? found = null;
        foreach (var arbiter in a.Contacts)
            if (arbiter.Body1 == b || arbiter.Body2 == b)
                found = arbiter;
        if (found is not null)
            world.Remove(found);
    }

    internal void Unjoin(JBody a, JBody b)
    {
        foreach (var key in (ReadOnlySpan<(JBody, JBody)>)[(a, b), (b, a)])
            if (joined.TryGetValue(key, out int n))
            {
                if (n <= 1)
                    joined.Remove(key);
                else
                    joined[key] = n - 1;
            }
    }

    bool IsIgnored(Collider a, Collider b) => ignored.Count > 0 && ignored.Contains((a, b));

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ignore)
        {
            ignored.Add((a, b));
            ignored.Add((b, a));
        }
        else
        {
            ignored.Remove((a, b));
            ignored.Remove((b, a));
        }
        // Remade shapes meet the filter afresh, so that contacts already made between the two are dropped.
        foreach (var c in (ReadOnlySpan<Collider>)[a, b])
        {
            c.ShapeVersion++;
            MarkDirty(c);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => IsIgnored(a, b);

    // Triggers and contacts ---------------------------------------------------------------------------------

    readonly List<long> orderedKeys = [];

    /// <summary>
    /// The list is shared and refilled by each call, so one walk must end before the next sort.
    /// </summary>
    void SortedKeys<T>(Dictionary<long, T> d)
    {
        orderedKeys.Clear();
        foreach (var k in d.Keys)
            orderedKeys.Add(k);
        orderedKeys.Sort();
    }

    /// <summary>
    /// A still trigger ignores still colliders: a wall inside it meets none of these tests. A
    /// trigger on a body notices whatever it meets.
    /// </summary>
    static bool Notices(ColliderState trigger, ColliderState other) =>
        other.Collider.IsController
        || other.Owner is not null
        || other.Collider.CountsAsAgent
        || trigger.Owner is not null;

    static bool Moves(ColliderState s) =>
        s.Collider.IsController || s.Owner is not null || s.Collider.CountsAsAgent;

    void RunTriggers()
    {
        nextTriggerPairs.Clear();
        // A trigger notices only what moves (or, on a body, anything), so every pair holds something that
        // moves: the search starts from those, and the large volumes over the still house cost nothing.
        var tree = world.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            var m = colliders[i];
            if (m.Shape is null || !Moves(m))
                continue;
            candidates.Clear();
            var box = m.Shape.WorldBoundingBox;
            tree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape sh || !byShape.TryGetValue(sh, out var o) || o == m)
                    continue;
                if (o.Body == m.Body)
                    continue;
                if (
                    !(m.Collider.IsTrigger && Notices(m, o))
                    && !(o.Collider.IsTrigger && Notices(o, m))
                )
                    continue;
                long key = PairKey(m.Id, o.Id);
                // Two moving colliders find each other twice, once from each side; the second find
                // ends here.
                if (nextTriggerPairs.ContainsKey(key))
                    continue;
                if (Overlaps(m, o))
                    nextTriggerPairs[key] = m.Id < o.Id ? (m, o) : (o, m);
            }
        }
        // Calls go out in the order the colliders were registered, whatever order the tree found them in.
        SortedKeys(nextTriggerPairs);
        foreach (var key in orderedKeys)
        {
            var pair = nextTriggerPairs[key];
            // Removing the pair leaves just the ended ones in triggerPairs. If pairs P and Q were
            // there before and Q and R are now, R enters, Q stays and P is left for the exit.
            bool stay = triggerPairs.Remove(key);
            SendTrigger(pair.a, pair.b, stay ? 1 : 0);
        }
        SortedKeys(triggerPairs);
        foreach (var key in orderedKeys)
        {
            // A handler may have hidden a collider meanwhile, which drops its pairs.
            if (!triggerPairs.TryGetValue(key, out var pair))
                continue;
            if (pair.a.Collider.State == pair.a && pair.b.Collider.State == pair.b)
                SendTrigger(pair.a, pair.b, 2);
        }
        triggerPairs.Clear();
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
    }

    static bool Overlaps(ColliderState a, ColliderState b)
    {
        var sa = a.Shape!;
        var sb = b.Shape!;
        var qa = a.Body!.Orientation;
        var qb = b.Body!.Orientation;
        var pa = a.Body.Position;
        var pb = b.Body.Position;
        return NarrowPhase.Overlap(in sa, in sb, in qa, in qb, in pa, in pb);
    }

    /// <summary>
    /// kind 0 is enter, 1 is stay and 2 is exit; both sides are told, the one with the lower id
    /// first.
    /// </summary>
    void SendTrigger(ColliderState a, ColliderState b, int kind)
    {
        // Either side may have gone during an earlier call.
        if (a.Collider.State != a || b.Collider.State != b)
            return;
        CallOn(a.Collider, b.Collider, kind);
        if (a.Collider.State != a || b.Collider.State != b)
            return;
        CallOn(b.Collider, a.Collider, kind);
    }

    void CallOn(Collider self, Collider other, int kind)
    {
        callTargets.Clear();
        callTargets.AddRange(self.GameObject.Components);
        // A collider on a child of the body also reports to the body's object, after its own.
        var body = self.State?.Owner?.GameObject;
        if (body is not null && body != self.GameObject)
            callTargets.AddRange(body.Components);
        var life = game.Lifecycle;
        foreach (var c in callTargets)
        {
            if (c.IsDestroyed)
                continue;
            switch (kind)
            {
                case 0:
                    life.Call(c, x => x.OnTriggerEnter(other));
                    break;
                case 1:
                    life.Call(c, x => x.OnTriggerStay(other));
                    break;
                default:
                    life.Call(c, x => x.OnTriggerExit(other));
                    break;
            }
        }
    }

    static bool Resting(JBody b) => b.MotionType == MotionType.Static || !b.IsActive;

    /// <summary>Gathers the touching pairs of every body after the step.</summary>
    void CollectContacts()
    {
        nextContacts.Clear();
        // Starts from rigid bodies, so contacts without one are not gathered. A pair of two bodies
        // is met from both and kept once.
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            foreach (var arbiter in body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                // An arbiter may outlive its touch; a mask of 0 means it holds no contact points.
                if (cd.UsageMask == 0)
                    continue;
                if (
                    !byShapeId.TryGetValue(cd.Key.Key1, out var a)
                    || !byShapeId.TryGetValue(cd.Key.Key2, out var b)
                )
                    continue;
                long key = PairKey(a.Id, b.Id);
                if (nextContacts.ContainsKey(key))
                    continue;
                var b1 = arbiter.Body1;
                // The contact is stored relative to the first body's centre; the first contact
                // point stands for the pair.
                var point = b1.Position.V() + cd.Contact0.RelativePosition1.V();
                var normal = cd.Contact0.Normal.V();
                // Turned to point from b to a: for a ball at height 1 on a floor body at 0, (0,
                // -1, 0) gives a dot of -1 and becomes (0, 1, 0).
                if (Vector3.Dot(normal, a.Body!.Position.V() - b.Body!.Position.V()) < 0)
                    normal = -normal;
                nextContacts[key] = new ContactRecord
                {
                    A = a,
                    B = b,
                    Point = point,
                    Normal = normal,
                };
            }
        }
    }

    void RunContacts()
    {
        CollectContacts();
        long now = game.Clock.FixedSteps;
        SortedKeys(nextContacts);
        foreach (var key in orderedKeys)
        {
            var rec = nextContacts[key];
            if (rec.A.Collider.State != rec.A || rec.B.Collider.State != rec.B)
                continue;
            // A known pair just has its time renewed, so OnCollisionEnter is not sent again. The
            // record is a struct, so the changed copy is written back.
            if (contacts.TryGetValue(key, out var known))
            {
                known.LastSeen = now;
                contacts[key] = known;
                continue;
            }
            var fresh = rec;
            fresh.LastSeen = now;
            contacts[key] = fresh;
            var a = rec.A;
            var b = rec.B;
            // Velocities as the step left them; with a at (0, -3, 0) and b still, a is given (0,
            // 3, 0) and b (0, -3, 0).
            var va = a.Body!.Velocity.V();
            var vb = b.Body!.Velocity.V();
            var forA = new Collision
            {
                Collider = b.Collider,
                Point = rec.Point,
                Normal = rec.Normal,
                RelativeVelocity = vb - va,
            };
            var forB = new Collision
            {
                Collider = a.Collider,
                Point = rec.Point,
                Normal = -rec.Normal,
                RelativeVelocity = va - vb,
            };
            SendCollision(a, forA);
            // The first handler may have removed either collider, so both are checked again.
            if (b.Collider.State == b && a.Collider.State == a)
                SendCollision(b, forB);
        }
        // A pair that has not touched for a few steps has parted (the solver lets close pairs flicker).
        staleContacts.Clear();
        foreach (var (key, rec) in contacts)
        {
            // A pair at rest is kept without a time limit, so that waking up in the same place is
            // not a new collision.
            bool asleep =
                rec.A.Collider.State == rec.A
                && rec.B.Collider.State == rec.B
                && Resting(rec.A.Body!)
                && Resting(rec.B.Body!);
            if (asleep)
                continue;
            if (now - rec.LastSeen > ContactGraceSteps)
                staleContacts.Add(key);
        }
        foreach (var key in staleContacts)
            contacts.Remove(key);
    }

    void SendCollision(ColliderState self, Collision collision)
    {
        callTargets.Clear();
        callTargets.AddRange(self.Collider.GameObject.Components);
        var body = self.Owner?.GameObject;
        if (body is not null && body != self.Collider.GameObject)
            callTargets.AddRange(body.Components);
        foreach (var c in callTargets)
            if (!c.IsDestroyed)
                game.Lifecycle.Call(c, x => x.OnCollisionEnter(collision));
    }

    // Smooth drawing -------------------------------------------------------------------------------------

    /// <summary>
    /// The world matrix of <paramref name="t"/>, blended between the last two physics poses of its nearest
    /// ancestor (or itself) that the physics step moves. A teleport or a jump is shown at once.
    /// </summary>
    public Matrix4x4 DrawMatrix(Transform t, float alpha)
    {
        // Goes up from t; a mover that is not active, such as a kinematic body's, is passed over
        // and the search goes on.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (!movers.TryGetValue(p, out var m))
                continue;
            if (!m.Active())
                continue;
            return Blend(t, m, Math.Clamp(float.IsFinite(alpha) ? alpha : 1f, 0f, 1f));
        }
        return t.LocalToWorld;
    }

    static Matrix4x4 Blend(Transform t, Mover m, float alpha)
    {
        var mt = m.Transform;
        // A new mover has no pair of poses to blend until BeginStep and Step have both run.
        if (!m.HasPrev || !m.HasCurr)
            return t.LocalToWorld;
        // The transform was moved after the step, so the blended pose would be out of date.
        if (
            !Near(mt.Position, m.CurrPos)
            || MathF.Abs(Quaternion.Dot(mt.Rotation, m.CurrRot)) < 0.99999f
        )
            return t.LocalToWorld;
        if (
            m.PrevTeleport != m.CurrTeleport
            || Vector3.Distance(m.PrevPos, m.CurrPos) > TeleportDistance
        )
            return t.LocalToWorld;
        // With alpha 0.25, a move from x = 0 to x = 4 is drawn at x = 1.
        var pos = Vector3.Lerp(m.PrevPos, m.CurrPos, alpha);
        var rot = Quaternion.Slerp(m.PrevRot, m.CurrRot, alpha);
        var blended =
            Matrix4x4.CreateScale(mt.LossyScale)
            * Matrix4x4.CreateFromQuaternion(rot)
            * Matrix4x4.CreateTranslation(pos);
        if (t == mt)
            return blended;
        // Takes t into the mover's own space and out again through the blended pose, so it keeps
        // its place on the mover.
        return t.LocalToWorld * mt.WorldToLocal * blended;
    }
}
