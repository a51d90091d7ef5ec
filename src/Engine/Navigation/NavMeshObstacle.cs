using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Navigation;

/// <summary>
/// A box that agents must go around. With <see cref="Carve"/> on, it cuts the walkable surface while it is
/// enabled and active and at rest: moving, it cuts nothing, and once it has stood still for
/// <see cref="SettleSeconds"/> it cuts where it now stands, so that a door swinging open never cuts its own
/// doorway. Taking it away restores the surface. Colliders on its object are left out of the surface build.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    NavMeshSurface? surface;
    NavMesh? carvedIn;
    NavMesh.Box carvedBox;
    bool carve = true;
    int seenVersion = -1;
    NavMesh.Box restBox;
    bool hasRest;
    float still;

    /// <summary>How long a carving obstacle stands still, switched on or moved, before it cuts.</summary>
    public const float SettleSeconds = 0.5f;
    Vector3 size = Vector3.One;
    Vector3 center;

    public bool Carve
    {
        get => carve;
        set
        {
            if (carve == value)
                return;
            carve = value;
            still = 0;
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
        if (!carve || surface?.Built is not { } mesh)
            return;
        // A pose written again where it stands (an animation holding its last frame) is no move; a move of a
        // quarter of a cell lifts the cut until it rests again: every new cut makes every agent plan again.
        if (Transform.Version != seenVersion)
        {
            seenVersion = Transform.Version;
            var box = WorldBox();
            if (!hasRest || Shift(restBox, box) > mesh.Settings.CellSize / 4)
            {
                (restBox, hasRest, still) = (box, true, 0);
                Uncarve();
                return;
            }
        }
        if (carvedIn is not null || (still += Time.DeltaTime) < SettleSeconds)
            return;
        Apply(mesh);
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
        // build it from half a scene. The surface applies every obstacle when it is built; after that, a cut
        // waits for the obstacle to settle (its fixed step).
        still = 0;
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
        (restBox, hasRest, seenVersion) = (box, true, Transform.Version);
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
