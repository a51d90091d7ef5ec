using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Navigation;

/// <summary>
/// A box that agents must go around. With <see cref="Carve"/> on, it cuts the walkable surface while it is
/// enabled and active; moving it cuts again where it now stands, and taking it away restores the surface.
/// Colliders on its object are left out of the surface build.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    NavMeshSurface? surface;
    NavMesh? carvedIn;
    NavMesh.Box carvedBox;
    int carvedVersion = -1;
    bool carve = true;
    Vector3 size = Vector3.One;
    Vector3 center;

    public bool Carve
    {
        get => carve;
        set
        {
            carve = value;
            Refresh();
        }
    }

    /// <summary>The box in the object's own frame (scaled by it).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Refresh();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Refresh();
        }
    }

    protected internal override void OnEnable()
    {
        surface ??= NavMeshSurface.For(Scene);
        if (!surface.Obstacles.Contains(this))
            surface.Obstacles.Add(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Uncarve();
        surface?.Obstacles.Remove(this);
    }

    protected internal override void OnDestroy() => OnDisable();

    protected internal override void FixedUpdate()
    {
        if (carvedIn is null || Transform.Version == carvedVersion)
            return;
        // A pose written again where it stands (an animation holding its last frame) cuts nothing new, and a
        // swing is cut afresh once it has moved a quarter of a cell: every new cut makes every agent plan again.
        carvedVersion = Transform.Version;
        if (Shift(carvedBox, WorldBox()) > carvedIn.Settings.CellSize / 4)
            Refresh();
    }

    /// <summary>How far the farthest corner of one box lies from the same corner of the other.</summary>
    static float Shift(NavMesh.Box a, NavMesh.Box b)
    {
        float most = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? -1 : 1,
                (i & 2) == 0 ? -1 : 1,
                (i & 4) == 0 ? -1 : 1
            );
            var pa = a.Center + Vector3.Transform(corner * a.HalfSize, a.Rotation);
            var pb = b.Center + Vector3.Transform(corner * b.HalfSize, b.Rotation);
            most = MathF.Max(most, Vector3.Distance(pa, pb));
        }
        return float.IsNaN(most) ? float.PositiveInfinity : most;
    }

    NavMesh.Box WorldBox()
    {
        var scale = Transform.LossyScale;
        var half =
            new Vector3(
                MathF.Abs(size.X * scale.X),
                MathF.Abs(size.Y * scale.Y),
                MathF.Abs(size.Z * scale.Z)
            ) / 2;
        return new NavMesh.Box(Transform.TransformPoint(center), Transform.Rotation, half);
    }

    void Refresh()
    {
        if (GameObject is null)
            return;
        Uncarve();
        // An obstacle never builds the surface itself: one enabled while the scene is still being made would
        // build it from half a scene. The surface applies every obstacle when it is built.
        if (carve && IsActiveAndEnabled && surface?.Built is { } mesh)
            Apply(mesh);
    }

    internal void Apply(NavMesh mesh)
    {
        if (!carve || !IsActiveAndEnabled || carvedIn is not null)
            return;
        var box = WorldBox();
        if (!float.IsFinite(box.Center.X + box.Center.Y + box.Center.Z))
            return;
        carvedBox = box;
        carvedIn = mesh;
        carvedVersion = Transform.Version;
        mesh.Carve(box, +1);
    }

    void Uncarve()
    {
        carvedIn?.Carve(carvedBox, -1);
        carvedIn = null;
    }

    /// <summary>The surface it cut is gone (rebuilt); nothing to undo.</summary>
    internal void Forget() => carvedIn = null;
}
