using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Rendering;

/// <summary>Draws a mesh with its materials (one per submesh; the first for all when there is one).</summary>
public sealed class MeshRenderer : Component
{
    public required Mesh Mesh { get; set; }
    public required Material[] Materials { get; set; }
    public Material Material
    {
        get => Materials[0];
        set => Materials[0] = value;
    }

    /// <summary>Never moves: merged with its room's other static meshes and lit by the bake.</summary>
    public bool Static { get; set; }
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
    public float SpotAngle { get; set; } = 60f;

    /// <summary>Whether it adds to the baked light; off for lights that switch or flicker.</summary>
    public bool Baked { get; set; } = true;
}

/// <summary>A view into the scene. The last activated camera that is still active shows the scene and hears it.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 400f;
    public Vector3 Background { get; set; } = new(0.01f, 0.01f, 0.015f);
    internal long ActivatedAt;

    protected internal override void OnEnable() => ActivatedAt = ++Game.Render.CameraCounter;

    /// <summary>The camera that shows the scene now, or null.</summary>
    public static Camera? Current(Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.Game.Render.Cameras(scene))
            if (c.IsActiveAndEnabled && (best is null || c.ActivatedAt > best.ActivatedAt))
                best = c;
        return best;
    }
}

/// <summary>
/// Marks a room or area: static meshes below it are merged into one batch per material and drawn only while
/// the area is in view.
/// </summary>
public sealed class RenderZone : Component { }
