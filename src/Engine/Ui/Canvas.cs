using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Ui;

/// <summary>
/// A screen root: the rectangles below it are laid out against the window (or, in the world, against a panel
/// of <see cref="WorldSize"/> reference pixels placed by this object's transform).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    protected internal override void OnEnable() => Game.Ui.Canvases.Add(this);

    protected internal override void OnDisable() => Game.Ui.Canvases.Remove(this);

    /// <summary>Higher roots draw over lower ones; equal ones keep their scene order.</summary>
    public int SortOrder { get; set; }

    /// <summary>While shown, the cursor stays free (menus, panels).</summary>
    public bool FreesCursor { get; set; }

    /// <summary>
    /// How the reference screen is scaled to the window: 0 by width, 1 by height, between them a blend
    /// (taken in proportion, so 0.5 is the geometric mean of the two).
    /// </summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Placed in the world by this object's transform instead of over the window.</summary>
    public bool InWorld { get; set; }

    /// <summary>Size of a world root's panel in reference pixels.</summary>
    public Vector2 WorldSize { get; set; } = new(400, 300);

    /// <summary>World units per reference pixel of a world root.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.001f;

    /// <summary>The factor from reference pixels to real pixels for a window of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (InWorld)
            return 1f;
        if (!(screen.X > 0) || !(screen.Y > 0))
            return 1f;
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float lw = MathF.Log2(screen.X / ReferenceResolution.X);
        float lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * match);
    }

    /// <summary>
    /// A point of a world root's panel (reference pixels from its lower left corner, y up) in the world: the
    /// panel is centred on the object and faces along its forward axis, with x to its right and y up.
    /// </summary>
    public Vector3 PanelToWorld(Vector2 panelPoint)
    {
        var local = new Vector3(
            (panelPoint.X - WorldSize.X * 0.5f) * WorldUnitsPerPixel,
            (panelPoint.Y - WorldSize.Y * 0.5f) * WorldUnitsPerPixel,
            0f
        );
        return Transform.TransformPoint(local);
    }
}

/// <summary>A rectangle in pixels: for the screen, x right and y down from the top left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) =>
        p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
