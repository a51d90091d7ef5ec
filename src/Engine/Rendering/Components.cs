using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Rendering;

/// <summary>Draws a mesh with its materials (one per submesh; the first for all when there is one).</summary>
public sealed class MeshRenderer : Component
{
    bool isStatic;

    public required Mesh Mesh { get; set; }
    public required Material[] Materials { get; set; }
    public Material Material
    {
        get => Materials[0];
        set => Materials[0] = value;
    }

    /// <summary>
    /// Never moves: merged with its room's other static meshes and lit by the bake. Set it before the object is
    /// shown; a change later rebuilds the room's batches.
    /// </summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
                return;
            bool was = registered;
            if (was)
                Game.Render.Unregister(this);
            isStatic = value;
            if (was)
                Game.Render.Register(this);
        }
    }

    /// <summary>Casts shadows in the bake (static) and is lit by it; off for glass and decals.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh's box in world space at its current pose.</summary>
    public Bounds WorldBounds => Mesh.LocalBounds.Transformed(Transform.LocalToWorld);

    internal bool registered;

    protected internal override void OnEnable()
    {
        Game.Render.Register(this);
        registered = true;
    }

    protected internal override void OnDisable()
    {
        Game.Render.Unregister(this);
        registered = false;
    }
}

public enum LightKind
{
    Point,
    Spot,
    Directional,
}

/// <summary>A light. Baked lights light the static rooms; every light nearby also lights moving things.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Vector3 Color { get; set; } = new(1f, 0.85f, 0.65f);
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 12f;

    /// <summary>Full cone angle in degrees, for spots.</summary>
    public float SpotAngle { get; set; } = 60f;

    /// <summary>Whether it adds to the baked light; off for lights that switch or flicker.</summary>
    public bool Baked { get; set; } = true;

    /// <summary>Goes out in a power cut (mains bulbs); off for candles, fires and the moon.</summary>
    public bool OnPowerCircuit { get; set; } = true;

    /// <summary>Radius of the glowing part, which softens the baked shadow edges.</summary>
    public float Radius { get; set; } = 0.08f;

    /// <summary>Where it points (spots and directional lights): the object's forward.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Game.Render.Lights.Add(this);

    protected internal override void OnDisable() => Game.Render.Lights.Remove(this);

    /// <summary>How much of the light reaches a distance, from 1 at the bulb to 0 at the range.</summary>
    public static float Falloff(float distance, float range)
    {
        if (range <= 0 || distance >= range)
            return 0f;
        float x = distance / range;
        float window = 1f - x * x * x * x;
        // Inverse square, softened near the bulb, faded to exactly zero at the range.
        return window * window / (1f + distance * distance);
    }
}

/// <summary>A view into the scene. The last activated camera that is still active shows the scene and hears it.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 400f;
    public Vector3 Background { get; set; } = new(0.01f, 0.01f, 0.015f);
    internal long ActivatedAt;

    protected internal override void OnEnable()
    {
        ActivatedAt = ++Game.Render.CameraCounter;
        Game.Render.Cameras.Add(this);
    }

    protected internal override void OnDisable() => Game.Render.Cameras.Remove(this);

    /// <summary>The camera that shows the scene now, or null.</summary>
    public static Camera? Current(Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.Game.Render.Cameras.Items)
            if (
                c.Scene == scene
                && c.IsActiveAndEnabled
                && (best is null || c.ActivatedAt > best.ActivatedAt)
            )
                best = c;
        return best;
    }

    /// <summary>The view volume at the camera's pose, for a viewport of that aspect (width over height).</summary>
    public Frustum Frustum(float aspect) => Frustum(aspect, Transform.Position, Transform.Rotation);

    /// <summary>The view volume from a given pose (the smoothly drawn one, between physics steps).</summary>
    public Frustum Frustum(float aspect, Vector3 position, Quaternion rotation) =>
        Rendering.Frustum.FromCamera(position, rotation, FieldOfView, aspect, Near, Far);

    /// <summary>
    /// The ray from the camera through a point of the screen (pixels, y down from the top left), for touches
    /// and clicks on things in the world.
    /// </summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 point, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (2f * point.X / MathF.Max(screenSize.X, 1f) - 1f) * t * aspect;
        float y = (1f - 2f * point.Y / MathF.Max(screenSize.Y, 1f)) * t;
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation));
        return (Transform.Position, dir);
    }

    /// <summary>Where the camera is drawn from this frame: between its last two physics poses.</summary>
    public (Vector3 position, Quaternion rotation) DrawPose()
    {
        var m = Game.Physics.DrawMatrix(Transform, Game.Clock.Interpolation);
        if (!Matrix4x4.Decompose(m, out _, out var rotation, out var position))
            return (Transform.Position, Transform.Rotation);
        return (position, Quaternion.Normalize(rotation));
    }
}

/// <summary>
/// Marks a room or area: static meshes below it are merged into one batch per material and drawn only while
/// the area is in view.
/// </summary>
public sealed class RenderZone : Component
{
    /// <summary>
    /// Rooms that can be seen from inside this one, through doors and windows, worked out with the batches
    /// (<see cref="ZoneVisibility"/>). While the camera stands inside a room whose list is not empty, only that
    /// room, the listed ones and the open air are drawn.
    /// </summary>
    public List<RenderZone> Visible { get; } = [];

    /// <summary>The static batches that can be seen from inside this room: its own, and those of the rooms it
    /// sees that its rays met.</summary>
    public HashSet<StaticBatch> VisibleBatches { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>For each room this one sees, the boxes round what can be seen of it from here.</summary>
    public Dictionary<RenderZone, Bounds[]> VisibleRegions { get; } =
        new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether a moving thing of room <paramref name="zone"/> with these bounds can be seen from
    /// inside this room: it stands in this room, or near what can be seen of its own.</summary>
    public bool Sees(RenderZone zone, Bounds bounds)
    {
        if (ReferenceEquals(zone, this))
            return true;
        if (!VisibleRegions.TryGetValue(zone, out var boxes))
            return false;
        var grown = new Bounds(bounds.Min - new Vector3(Reach), bounds.Max + new Vector3(Reach));
        foreach (var b in boxes)
            if (b.Intersects(grown))
                return true;
        return false;
    }

    /// <summary>How far a moving thing may stand off what can be seen of its room and still be drawn.</summary>
    const float Reach = 1f;

    /// <summary>The box around the room's static batches, once they are built.</summary>
    public Bounds Bounds { get; internal set; } = Bounds.Empty;

    /// <summary>The innermost room whose box holds the point, or null.</summary>
    public static RenderZone? At(IReadOnlyList<RenderZone> zones, Vector3 point)
    {
        RenderZone? best = null;
        float bestVolume = float.PositiveInfinity;
        foreach (var z in zones)
        {
            if (!z.Bounds.Contains(point))
                continue;
            var s = z.Bounds.Size;
            float v = s.X * s.Y * s.Z;
            if (v < bestVolume)
            {
                best = z;
                bestVolume = v;
            }
        }
        return best;
    }
}
