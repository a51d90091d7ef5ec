using EngineTexture = Nightlatch.Engine.Rendering.Texture;

namespace Nightlatch.Desktop.Rendering;

/// <summary>
/// Every surface texture as one layer of a single layered texture, all at one size, so that a draw whose surfaces
/// take many textures reads its own with one sample. Layer 0 is plain white, for surfaces with no texture.
/// </summary>
sealed unsafe class SurfaceLayers : IDisposable
{
    public const int Size = 512;

    /// <summary>The texture unit the layers stay bound to; the window library binds only the lower ones.</summary>
    public const int Unit = 15;

    const int Growth = 32;

    readonly Gl gl;
    readonly int maxLayers;
    readonly Dictionary<EngineTexture, (int layer, int version)> layers = new(
        ReferenceEqualityComparer.Instance
    );
    readonly List<EngineTexture?> byLayer = [null];
    uint id;
    int capacity;
    bool mipsStale;
    bool warnedFull;

    public SurfaceLayers(Gl gl)
    {
        this.gl = gl;
        int max;
        gl.GetIntegerv(Gl.MaxArrayTextureLayers, &max);
        maxLayers = Math.Max(1, max);
        Allocate(Growth);
    }

    /// <summary>Set when a texture did not fit; its surfaces are drawn white.</summary>
    public Action<string>? Warn { get; init; }

    /// <summary>The layer that holds a texture, uploading it (again, if its pixels changed) as needed.</summary>
    public int LayerOf(EngineTexture? texture)
    {
        if (texture is null || texture.Width <= 0 || texture.Height <= 0)
            return 0;
        if (texture.Rgba.Length < texture.Width * texture.Height * 4)
            return 0;
        if (layers.TryGetValue(texture, out var have))
        {
            if (have.version != texture.Version)
            {
                Upload(have.layer, texture);
                layers[texture] = (have.layer, texture.Version);
            }
            return have.layer;
        }
        int layer = byLayer.Count;
        if (layer >= maxLayers)
        {
            if (!warnedFull)
                Warn?.Invoke(
                    $"Surface textures: no room past {maxLayers} layers; {texture.Name} is drawn white."
                );
            warnedFull = true;
            return 0;
        }
        if (layer >= capacity)
            Allocate(Math.Min(maxLayers, capacity + Growth));
        byLayer.Add(texture);
        layers[texture] = (layer, texture.Version);
        Upload(layer, texture);
        return layer;
    }

    /// <summary>Binds the layers to their unit for this frame's draws, with their mipmaps up to date.</summary>
    public void Bind()
    {
        gl.ActiveTexture(Gl.Texture0 + Unit);
        gl.BindTexture(Gl.Texture2DArray, id);
        if (mipsStale)
        {
            gl.GenerateMipmap(Gl.Texture2DArray);
            mipsStale = false;
        }
        gl.ActiveTexture(Gl.Texture0);
    }

    // A larger texture takes the place of the old one, and every layer is uploaded into it again.
    void Allocate(int layerCount)
    {
        uint fresh;
        gl.GenTextures(1, &fresh);
        gl.ActiveTexture(Gl.Texture0 + Unit);
        gl.BindTexture(Gl.Texture2DArray, fresh);
        int levels = 1 + (int)Math.Log2(Size);
        for (int level = 0, s = Size; level < levels; level++, s = Math.Max(1, s / 2))
            gl.TexImage3D(Gl.Texture2DArray, level, s, s, layerCount);
        // Bilinear within the nearer mip level: a software rasteriser reads half the texels of blending two
        // levels, and the step between levels hides under the grain.
        gl.TexParameteri(Gl.Texture2DArray, Gl.TextureMinFilter, Gl.LinearMipmapNearest);
        gl.TexParameteri(Gl.Texture2DArray, Gl.TextureMagFilter, Gl.Linear);
        gl.TexParameteri(Gl.Texture2DArray, Gl.TextureWrapS, Gl.Repeat);
        gl.TexParameteri(Gl.Texture2DArray, Gl.TextureWrapT, Gl.Repeat);
        if (id != 0)
        {
            var old = id;
            gl.DeleteTextures(1, &old);
        }
        id = fresh;
        capacity = layerCount;
        var white = new byte[Size * Size * 4];
        Array.Fill(white, (byte)255);
        Upload(0, white);
        for (int i = 1; i < byLayer.Count; i++)
            Upload(i, byLayer[i]!);
        gl.ActiveTexture(Gl.Texture0);
    }

    void Upload(int layer, EngineTexture texture) => Upload(layer, Resample(texture, Size));

    void Upload(int layer, byte[] rgba)
    {
        gl.ActiveTexture(Gl.Texture0 + Unit);
        gl.BindTexture(Gl.Texture2DArray, id);
        fixed (byte* p = rgba)
            gl.TexSubImage3D(Gl.Texture2DArray, layer, Size, Size, p);
        gl.ActiveTexture(Gl.Texture0);
        mipsStale = true;
    }

    /// <summary>
    /// The texture at <paramref name="size"/> square: read bilinearly, wrapping round its edges as a tiling
    /// surface does, or averaged in boxes where it shrinks.
    /// </summary>
    internal static byte[] Resample(EngineTexture t, int size)
    {
        if (t.Width == size && t.Height == size)
            return t.Rgba;
        var dst = new byte[size * size * 4];
        var src = t.Rgba;
        int w = t.Width,
            h = t.Height;
        if (w >= size && h >= size)
        {
            int bx = w / size,
                by = h / size;
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            for (int c = 0; c < 4; c++)
            {
                int sum = 0;
                for (int j = 0; j < by; j++)
                for (int i = 0; i < bx; i++)
                    sum += src[((y * h / size + j) * w + x * w / size + i) * 4 + c];
                dst[(y * size + x) * 4 + c] = (byte)(sum / (bx * by));
            }
            return dst;
        }
        for (int y = 0; y < size; y++)
        {
            float fy = (y + 0.5f) * h / size - 0.5f;
            int y0 = (int)MathF.Floor(fy);
            float ty = fy - y0;
            int r0 = Wrap(y0, h, t.Repeat),
                r1 = Wrap(y0 + 1, h, t.Repeat);
            for (int x = 0; x < size; x++)
            {
                float fx = (x + 0.5f) * w / size - 0.5f;
                int x0 = (int)MathF.Floor(fx);
                float tx = fx - x0;
                int c0 = Wrap(x0, w, t.Repeat),
                    c1 = Wrap(x0 + 1, w, t.Repeat);
                for (int c = 0; c < 4; c++)
                {
                    float a = src[(r0 * w + c0) * 4 + c],
                        b = src[(r0 * w + c1) * 4 + c],
                        d = src[(r1 * w + c0) * 4 + c],
                        e = src[(r1 * w + c1) * 4 + c];
                    float v = (a + (b - a) * tx) * (1 - ty) + (d + (e - d) * tx) * ty;
                    dst[(y * size + x) * 4 + c] = (byte)Math.Clamp(v + 0.5f, 0, 255);
                }
            }
        }
        return dst;
    }

    static int Wrap(int i, int n, bool repeat) =>
        repeat ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);

    public void Dispose()
    {
        if (id == 0)
            return;
        var old = id;
        gl.DeleteTextures(1, &old);
        id = 0;
    }
}
