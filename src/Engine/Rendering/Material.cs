using System.Numerics;

namespace Nightlatch.Engine.Rendering;

public enum Shading
{
    /// <summary>Baked light on static surfaces, probes on moving ones, plus the lights that are not baked.</summary>
    Lit,

    /// <summary>Colour and texture only: bulbs, flames, the sky.</summary>
    Unlit,

    /// <summary>Lit and blended by alpha.</summary>
    Transparent,
}

/// <summary>
/// How a surface looks: colour, main texture and shading. Colour and texture may change at run time (the
/// nightmare look swaps textures and tints colours); the renderer reads them on every draw.
/// </summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;
    public Vector4 Color { get; set; } = Vector4.One;
    public Texture? MainTexture { get; set; }
    public Shading Shading { get; set; } = Shading.Lit;
    public float Metallic { get; set; }
    public float Glossiness { get; set; }

    /// <summary>Texture repeats per world unit for generated geometry.</summary>
    public float TextureScale { get; set; } = 1f;

    public Material Clone(string? name = null) =>
        new(name ?? Name)
        {
            Color = Color,
            MainTexture = MainTexture,
            Shading = Shading,
            Metallic = Metallic,
            Glossiness = Glossiness,
            TextureScale = TextureScale,
        };
}
