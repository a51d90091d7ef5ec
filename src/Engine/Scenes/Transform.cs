using System.Numerics;

namespace Nightlatch.Engine.Scenes;

/// <summary>Place, turn and size of an object, relative to its parent.</summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    bool dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Counts moves, so that caches (static batches, collider poses) can tell when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Told when this transform or a parent moves; the physics world follows its colliders so.</summary>
    internal Action? Moved;

    /// <summary>Set by a teleport; the renderer then shows the new pose without blending.</summary>
    public int TeleportVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (dirty)
            {
                var local =
                    Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                world = Parent is null ? local : local * Parent.LocalToWorld;
                dirty = false;
            }
            return world;
        }
    }

    public Matrix4x4 WorldToLocal =>
        Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get =>
            Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the scales from the root down to this object (exact without shear).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 world) =>
        Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns about an axis given in this object's own frame.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation =
            localRotation
            * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * Euler.Deg2Rad);

    /// <summary>Turns so that forward points at a world position, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f)
            return;
        Rotation = LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-8f)
            r =
                Vector3.Cross(Vector3.UnitZ, f).LengthSquared() > 1e-8f
                    ? Vector3.Cross(Vector3.UnitZ, f)
                    : Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves at once, and tells the renderer not to blend from the old pose.</summary>
    public void Teleport(Vector3 position)
    {
        Position = position;
        TeleportVersion++;
    }

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException(
                    $"'{GameObject.Name}' cannot become its own descendant"
                );
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(scale.X / ps.X, scale.Y / ps.Y, scale.Z / ps.Z);
        }
        else
            Invalidate();
        GameObject.ParentChanged();
    }

    /// <summary>Leaves the parent without touching activation; used when an object is destroyed.</summary>
    internal void SetParentDetached()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>A descendant by name, or a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    public Transform GetChild(int index) => children[index];

    public IEnumerable<Transform> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants())
                yield return d;
        }
    }

    void Invalidate()
    {
        Version++;
        dirty = true;
        Moved?.Invoke();
        foreach (var c in children)
            c.Invalidate();
    }
}
