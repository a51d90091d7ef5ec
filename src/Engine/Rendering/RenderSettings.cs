using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>Scene-wide look: fog, ambient light and the quality level.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public Vector3 FogColor { get; set; } = new(0.05f, 0.05f, 0.06f);
    public float FogDensity { get; set; } = 0.02f;
    public Vector3 Ambient { get; set; } = new(0.05f, 0.05f, 0.06f);

    /// <summary>0 low, 1 high.</summary>
    public int QualityLevel { get; set; } = 1;

    internal long CameraCounter;

    internal IEnumerable<Camera> Cameras(Scenes.Scene scene) => scene.AllComponents<Camera>();

    internal void Reset()
    {
        Fog = false;
        Ambient = new(0.05f, 0.05f, 0.06f);
    }
}
