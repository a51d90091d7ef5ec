using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Rendering;

/// <summary>A strip of straight segments through points, drawn as a flat ribbon facing the camera.</summary>
public sealed class LineRenderer : Component
{
    public Vector3[] Positions { get; set; } = [];

    /// <summary>Whether the points are in world space or in this object's space.</summary>
    public bool WorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.02f;
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Drawn at full brightness (lasers, sparks), rather than dimmed by fog.</summary>
    public bool Glow { get; set; } = true;

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPositions()
    {
        foreach (var p in Positions)
            yield return WorldSpace ? p : Transform.TransformPoint(p);
    }

    protected internal override void OnEnable() => Game.Render.Lines.Add(this);

    protected internal override void OnDisable() => Game.Render.Lines.Remove(this);
}
