using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>Scene-wide look (fog, ambient light, quality, the power cut and the nightmare tint) and the registries
/// of what there is to draw, kept up to date as things are shown and hidden.</summary>
public sealed class RenderSettings
{
    public RenderSettings() => Lighting = new SceneLighting(this);

    public bool Fog { get; set; }
    public Vector3 FogColor { get; set; } = new(0.05f, 0.05f, 0.06f);

    /// <summary>Exponential fog: the share of light that survives d metres is exp(-density × d).</summary>
    public float FogDensity { get; set; } = 0.02f;

    /// <summary>Light everywhere, darkened in corners by the baked occlusion; keeps the darkest corner readable.</summary>
    public Vector3 Ambient { get; set; } = new(0.05f, 0.05f, 0.06f);

    /// <summary>0 low, 1 high.</summary>
    public int QualityLevel { get; set; } = 1;

    /// <summary>How much the lights on the power circuit give: 1 with power, 0 in a power cut.</summary>
    public float Power
    {
        get => power;
        set => power = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Multiplies the final picture (the nightmare look reddens and darkens it).</summary>
    public Vector3 Tint { get; set; } = Vector3.One;

    /// <summary>Scales all light before the display curve: how bright the night reads on an ordinary monitor.</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>0 to 1: how far the picture is pulled towards grey, for the nightmare look.</summary>
    public float Desaturate
    {
        get => desaturate;
        set => desaturate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    float power = 1f;
    float desaturate;

    public SceneLighting Lighting { get; }

    public Registry<Camera> Cameras { get; } = new();
    public Registry<Light> Lights { get; } = new();
    public Registry<MeshRenderer> StaticRenderers { get; } = new();
    public Registry<MeshRenderer> DynamicRenderers { get; } = new();
    public Registry<LineRenderer> Lines { get; } = new();
    public Registry<ParticleSystem> Particles { get; } = new();

    internal long CameraCounter;

    internal void Register(MeshRenderer r)
    {
        // Transparent surfaces are sorted each frame, so they never join a static batch.
        if (r.Static && r.Materials.Length > 0 && r.Material.Shading != Shading.Transparent)
            StaticRenderers.Add(r);
        else
            DynamicRenderers.Add(r);
    }

    internal void Unregister(MeshRenderer r)
    {
        StaticRenderers.Remove(r);
        DynamicRenderers.Remove(r);
    }

    internal void Reset()
    {
        Fog = false;
        Ambient = new(0.05f, 0.05f, 0.06f);
        Power = 1f;
        Tint = Vector3.One;
        Desaturate = 0f;
        Exposure = 1f;
        Lighting.Reset();
    }
}
