using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// A rectangle of the atlas, in texels, that holds the light of a group of connected triangles lying in one
/// plane. The rectangle includes a one-texel border baked from the chart's edge, so that bilinear sampling near
/// the edge never reads a neighbour's light.
/// </summary>
public readonly record struct LightmapChart(int X, int Y, int Width, int Height, int[] Triangles)
{
    public bool Contains(Vector2 texel) =>
        texel.X >= X && texel.X <= X + Width && texel.Y >= Y && texel.Y <= Y + Height;

    public bool Overlaps(LightmapChart o) =>
        X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}

/// <summary>
/// The baked light of one static batch: an atlas of charts addressed by the batch's <see cref="Mesh.Uv2"/>.
/// <see cref="Steady"/> holds the light of the lights that stay on (rgb) and the occlusion (a);
/// <see cref="Powered"/> the light of the power circuit, which the renderer weights by
/// <see cref="RenderSettings.Power"/>. Both are empty until the bake lands.
/// </summary>
public sealed class Lightmap(int width, int height, IReadOnlyList<LightmapChart> charts)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public IReadOnlyList<LightmapChart> Charts { get; } = charts;

    /// <summary>Row by row from texel (0, 0), which uv (0, 0) addresses.</summary>
    public Vector4[]? Steady { get; private set; }
    public Vector3[]? Powered { get; private set; }

    public bool IsBaked => Steady is not null && Powered is not null;

    /// <summary>Takes the bake's texels when they fit this atlas; returns whether they did.</summary>
    public bool SetBaked(Vector4[] steady, Vector3[] powered)
    {
        if (steady.Length != Width * Height || powered.Length != Width * Height)
            return false;
        Steady = steady;
        Powered = powered;
        return true;
    }

    /// <summary>The baked light at a uv, filtered as the graphics card filters it.</summary>
    public (Vector4 steady, Vector3 powered) Sample(Vector2 uv)
    {
        if (Steady is null || Powered is null)
            return (Vector4.Zero, Vector3.Zero);
        float x = uv.X * Width - 0.5f;
        float y = uv.Y * Height - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        var s = Vector4.Zero;
        var p = Vector3.Zero;
        for (int dy = 0; dy < 2; dy++)
        for (int dx = 0; dx < 2; dx++)
        {
            int tx = Math.Clamp(x0 + dx, 0, Width - 1);
            int ty = Math.Clamp(y0 + dy, 0, Height - 1);
            float w = (dx == 0 ? 1 - fx : fx) * (dy == 0 ? 1 - fy : fy);
            s += Steady[ty * Width + tx] * w;
            p += Powered[ty * Width + tx] * w;
        }
        return (s, p);
    }
}
