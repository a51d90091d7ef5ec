using System.Numerics;

namespace Nightlatch.Engine.Rendering;

public enum Shading
{
    /// <summary>Baked light in the vertex colours, plus the scene's moving lights.</summary>
    Lit,

    /// <summary>Colour and texture only: bulbs, flames, the sky.</summary>
    Unlit,

    /// <summary>Lit and blended by alpha.</summary>
    Transparent,
}

/// <summary>How a surface looks: colour, main texture and shading.</summary>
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
