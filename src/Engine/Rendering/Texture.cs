namespace Nightlatch.Engine.Rendering;

/// <summary>An image in memory, RGBA with 8 bits a channel, rows from the top.</summary>
public sealed class Texture(string name, int width, int height, byte[] rgba)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>Tiles when the coordinates run past 1; otherwise clamps at the edges.</summary>
    public bool Repeat { get; init; } = true;

    /// <summary>Bumped when the pixels change, so that the renderer uploads them again.</summary>
    public int Version { get; set; }
}
