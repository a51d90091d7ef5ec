/*
 * Paints the engine's UI tree with raylib, once per Draw call. Draw first prepares the font and
 * disc picture, empties the picture cache on a scene change, then walks the roots and passes each
 * control, with its pixel rectangle and scale, to DrawControl, which picks a painter by type.
 * Roots in the world take a detour through DrawWorldRoot, which projects them and rescales the
 * same rectangles. The painters share the text and shape helpers and multiply design lengths by
 * the scale. Graphics resources are made on first use, so the raylib window must be open before
 * the first Draw and still open at Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineTexture = Nightlatch.Engine.Rendering.Texture;
using Image = Nightlatch.Engine.Ui.Image;
using Rect = Nightlatch.Engine.Ui.Rect;

namespace Nightlatch.Desktop.Ui;

/// <summary>
/// Draws every shown control of every screen root over the 3D view, in one quiet style: dark translucent panels,
/// thin light outlines, off-white words in a real typeface. Call between BeginDrawing and EndDrawing, after the
/// world.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>The typeface is rasterised this large and drawn smaller, so it stays sharp at any window size.</summary>
    const int FontRasterSize = 96;

    /// <summary>
    /// Searched from the top, and the first file that exists wins; consulted only when fc-match
    /// yields no usable file.
    /// </summary>
    static readonly string[] FontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// The fourth number is opacity out of 255. Line is kept faint so that Fade can also strengthen
    /// it: 110 times 1.6 gives 176 for a hovered button.
    /// </summary>
    static readonly Color PanelFill = new(15, 15, 18, 140);
    static readonly Color Line = new(225, 222, 210, 110);
    static readonly Color TextTone = new(237, 235, 226, 255);
    static readonly Color CapFill = new(20, 20, 24, 200);

    /// <summary>
    /// Keyed by object identity, so two pictures with equal contents keep separate entries. Version
    /// is the one that was uploaded; Upload compares it with the picture's present version to
    /// notice a repaint.
    /// </summary>
    readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> textures = new(
        ReferenceEqualityComparer.Instance
    );
    readonly string? fontPath;
    Font font;
    /// <summary>
    /// True once a typeface has been chosen, even if the choice was raylib's default.
    /// </summary>
    bool fontLoaded;
    /// <summary>
    /// True only for a font loaded from a file. The default font belongs to raylib and must not be
    /// unloaded here.
    /// </summary>
    bool fontOwned;
    Texture2D disc;
    bool discLoaded;

    /// <param name="fontPath">A TrueType file to use; by default a system sans-serif is looked for.</param>
    public UiRenderer(string? fontPath = null) => this.fontPath = fontPath;

    /// <summary>The typeface file in use, or null for the library's own.</summary>
    public string? FontFile { get; private set; }

    /// <summary>
    /// The scene that the cached pictures were uploaded for; null before the first Draw, when the
    /// cache is empty anyway.
    /// </summary>
    Nightlatch.Engine.Scenes.Scene? lastScene;

    /// <summary>Pictures held by the graphics card.</summary>
    public int TextureCount => textures.Count;

    public void Draw(Game game, int width, int height)
    {
        EnsureResources();
        if (lastScene != game.Scene)
        {
            // A new scene paints its own pictures: let the last one's go, and upload again what is shared.
            foreach (var (gpu, _) in textures.Values)
                Raylib.UnloadTexture(gpu);
            // The handles were just freed, so the entries must go too, or Upload would return dead
            // textures.
            textures.Clear();
            lastScene = game.Scene;
        }
        var ui = game.Ui;
        var screen = new Vector2(width, height);
        foreach (var root in ui.Roots())
        {
            if (root.InWorld)
            {
                DrawWorldRoot(game, root, screen);
                continue;
            }
            float scale = root.ScaleFor(screen);
            foreach (var r in ui.DrawOrder(root))
                DrawControl(r, ui.ScreenRect(r, screen), scale);
        }
    }

    // A root placed in the world is drawn as a billboard at its projected place, sized by its distance.
    void DrawWorldRoot(Game game, Canvas root, Vector2 screen)
    {
        // Only the panel's centre is projected; the panel then lies flat on the screen, without
        // perspective tilt.
        var camera = Nightlatch.Engine.Rendering.Camera.Current(game.Scene);
        if (camera is null)
            return;
        var view = camera.Transform;
        var centre = root.PanelToWorld(root.WorldSize * 0.5f);
        // In camera space X runs right, Y up and Z forward, so Z is the depth used as divisor
        // below.
        var local = view.InverseTransformPoint(centre);
        // Skips a panel whose centre is nearer than the near plane or behind the camera, where the
        // projection would be meaningless.
        if (local.Z <= camera.Near)
            return;
        // Pixels covered by one world unit at depth 1. Multiplying by PI / 360 halves the vertical
        // angle and turns degrees into radians: 60 degrees on a screen 1080 high gives 540 / tan
        // 30°, about 935.
        float focal = screen.Y * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Screen pixels per panel pixel. With 0.01 world units per pixel, a focal length of 935
        // and depth 5, it is 1.87; twice the depth halves it.
        float scale = root.WorldUnitsPerPixel * focal / local.Z;
        if (scale < 0.05f)
            return;
        // Screen Y grows downwards while camera Y grows upwards, hence the minus in the second
        // coordinate.
        var at = new Vector2(
            screen.X * 0.5f + local.X * focal / local.Z,
            screen.Y * 0.5f - local.Y * focal / local.Z
        );
        // Top left corner of the billboard, half its scaled size back from the projected centre.
        // Every control's rectangle is scaled and then shifted by it.
        var origin = at - root.WorldSize * 0.5f * scale;
        foreach (var r in game.Ui.DrawOrder(root))
        {
            var pr = game.Ui.ScreenRect(r, screen);
            DrawControl(
                r,
                new Rect(
                    origin.X + pr.X * scale,
                    origin.Y + pr.Y * scale,
                    pr.Width * scale,
                    pr.Height * scale
                ),
                scale
            );
        }
    }

    void DrawControl(UiRect r, Rect sr, float scale)
    {
        // A control of another type paints no body here, but can still get a key cap below.
        switch (r)
        {
            case Image img:
                DrawImage(img, sr, scale);
                break;
            case Text text:
                DrawText(
                    text.Value,
                    sr,
                    text.FontSize * scale,
                    ToColor(text.DrawnColor),
                    text.Align,
                    text.Wrap,
                    text.Shadow
                );
                break;
            case Button b:
                DrawButton(b, sr, scale);
                break;
            case Toggle t:
                DrawToggle(t, sr, scale);
                break;
            case Slider s:
                DrawSlider(s, sr, scale);
                break;
        }
        // Comes after the body so that the cap lies on top. Only a Button can switch its cap off;
        // other controls show one whenever they have a key other than Look.
        if (
            r.Key is not (ControlKey.None or ControlKey.Look)
            && r is not Button { ShowKeyCap: false }
        )
            DrawKeyCap(UiSystem.KeyCapLabel(r.Key), sr, scale, r.IsUsable);
    }

    void DrawImage(Image img, Rect sr, float scale)
    {
        var color = ToColor(img.DrawnColor);
        // Returning here skips the outline as well, so an image with a fully transparent fill
        // draws nothing.
        if (color.A == 0 || sr.Width <= 0 || sr.Height <= 0)
            return;
        float fill = img.FillAmount;
        // A partial radial fill is a plain sector starting at the top and running clockwise: 0.25
        // spans -90 to 0 degrees, the upper right quarter. At 1 the image takes the ordinary
        // branches below.
        if (img.FillMethod == FillMethod.Radial && fill < 1f)
        {
            if (fill > 0f)
            {
                var c = sr.Center;
                float radius = MathF.Min(sr.Width, sr.Height) * 0.5f;
                Raylib.DrawCircleSector(c, radius, -90f, -90f + 360f * fill, 48, color);
            }
        }
        else if (img.Sprite is { } sprite)
        {
            var tex = Upload(sprite);
            // Source and target are cut by the same fraction, so the picture is uncovered from the
            // left instead of squeezed: at 0.25 a sprite 200 wide shows its first 50 columns.
            var src = new Rectangle(0, 0, sprite.Width * fill, sprite.Height);
            var dst = new Rectangle(sr.X, sr.Y, sr.Width * fill, sr.Height);
            if (fill > 0f)
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
        }
        else if (img.Round)
        {
            if (fill > 0f)
                DrawDisc(sr, color, fill);
        }
        else if (fill > 0f)
            DrawPanel(
                new Rect(sr.X, sr.Y, sr.Width * fill, sr.Height),
                img.CornerRadius * scale,
                color
            );

        // Uses the whole rectangle whatever the fill, so a part-filled bar keeps its full frame.
        if (img.Outline > 0f)
        {
            var line = ToColor(img.OutlineColor with { W = img.OutlineColor.W * img.Alpha });
            float thick = MathF.Max(1f, img.Outline * scale);
            if (img.Round)
                DrawRing(sr, thick, line);
            else
                DrawOutline(sr, img.CornerRadius * scale, thick, line);
        }
    }

    void DrawButton(Button b, Rect sr, float scale)
    {
        float alpha = b.IsUsable ? 1f : 0.4f;
        var fill = b.Color;
        // Pressed wins over hovered. The colour channels may pass 1 here, because ToColor clamps
        // them.
        if (b.Pressed)
            fill = new Vector4(
                fill.X + 0.25f,
                fill.Y + 0.25f,
                fill.Z + 0.24f,
                Math.Min(1f, fill.W + 0.2f)
            );
        else if (b.Hovered)
            fill = new Vector4(
                fill.X + 0.1f,
                fill.Y + 0.1f,
                fill.Z + 0.1f,
                Math.Min(1f, fill.W + 0.1f)
            );
        // Dims after the highlight is added. Vector4 is a value type, so changing this copy leaves
        // the button's own colour alone.
        fill.W *= alpha;
        // A held button draws in by 4% of its shorter side at each edge: 100 by 50 becomes 96 by
        // 46. Outline, icon and label all follow this body.
        var body = b.Pressed ? Shrink(sr, MathF.Min(sr.Width, sr.Height) * 0.04f) : sr;
        var line = Fade(Line, alpha * (b.Hovered || b.Pressed ? 1.6f : 1f));
        float thick = MathF.Max(1f, 1.5f * scale);
        if (b.Round)
        {
            DrawDisc(body, ToColor(fill), 1f);
            DrawRing(body, thick, line);
        }
        else
        {
            // Never more than half the height, where the ends are already semicircles.
            float radius = MathF.Min(10f * scale, body.Height * 0.5f);
            DrawPanel(body, radius, ToColor(fill));
            DrawOutline(body, radius, thick, line);
        }

        if (b.Icon is { } icon)
        {
            // With a label the icon is smaller and moved up to leave room below. On a button 100
            // square, its side is 45 and its centre at 38, and the label gets the band from 55 to
            // 95.
            float side = MathF.Min(body.Width, body.Height) * (b.Label.Length > 0 ? 0.45f : 0.62f);
            var c = body.Center;
            if (b.Label.Length > 0)
                c.Y -= body.Height * 0.12f;
            var tex = Upload(icon);
            Raylib.DrawTexturePro(
                tex,
                new Rectangle(0, 0, icon.Width, icon.Height),
                new Rectangle(c.X - side * 0.5f, c.Y - side * 0.5f, side, side),
                Vector2.Zero,
                0f,
                Fade(TextTone, 0.92f * alpha)
            );
        }
        if (b.Label.Length > 0)
        {
            var textRect = b.Icon is null
                ? body
                : new Rect(body.X, body.Y + body.Height * 0.55f, body.Width, body.Height * 0.4f);
            // The band's height limits the text, so a low button gets smaller words, but the width
            // does not: a long label can run past the sides.
            float size = MathF.Min(26f * scale, textRect.Height * 0.6f);
            DrawText(
                b.Label,
                textRect,
                size,
                Fade(TextTone, alpha),
                TextAlign.Center,
                wrap: false,
                shadow: false
            );
        }
    }

    void DrawToggle(Toggle t, Rect sr, float scale)
    {
        // A locked toggle that is on stays bright unless DimWhenLocked is set, so its state
        // remains easy to read.
        float alpha = t.IsUsable || (t.IsOn && !t.DimWhenLocked) ? 1f : 0.4f;
        float side = MathF.Min(sr.Height, 34f * scale);
        // The box sits at the left edge, centred in height; its side is the unit for the tick, the
        // gap and the label size.
        var box = new Rect(sr.X, sr.Y + (sr.Height - side) * 0.5f, side, side);
        float radius = side * 0.2f;
        if (t.Hovered || t.Pressed)
        {
            // The whole row lights up under the cursor, a little more while it is held.
            var row = new Rect(sr.X - side * 0.2f, sr.Y, sr.Width + side * 0.4f, sr.Height);
            DrawPanel(
                row,
                MathF.Min(8f * scale, row.Height * 0.5f),
                new Color(255, 250, 235, t.Pressed ? 46 : 24)
            );
        }
        DrawPanel(box, radius, Fade(PanelFill, alpha));
        DrawOutline(
            box,
            radius,
            MathF.Max(1f, 1.5f * scale),
            Fade(Line, alpha * (t.Hovered || t.Pressed ? 2.2f : 1.4f))
        );
        if (t.IsOn)
        {
            float w = MathF.Max(2f, side * 0.12f);
            // The tick goes from a down to the corner m and up to z, in fractions of the box so
            // that it scales with it.
            var a = new Vector2(box.X + side * 0.24f, box.Y + side * 0.52f);
            var m = new Vector2(box.X + side * 0.43f, box.Y + side * 0.72f);
            var z = new Vector2(box.X + side * 0.78f, box.Y + side * 0.28f);
            Raylib.DrawLineEx(a, m, w, Fade(TextTone, alpha));
            Raylib.DrawLineEx(m, z, w, Fade(TextTone, alpha));
            // Rounds the corner where the two strokes meet; their square ends would leave a notch.
            Raylib.DrawCircleV(m, w * 0.5f, Fade(TextTone, alpha));
        }
        if (t.Label.Length > 0)
        {
            var label = new Rect(
                box.Max.X + side * 0.4f,
                sr.Y,
                sr.Max.X - box.Max.X - side * 0.4f,
                sr.Height
            );
            DrawText(
                t.Label,
                label,
                side * 0.7f,
                Fade(TextTone, alpha),
                TextAlign.Left,
                wrap: false,
                shadow: true
            );
        }
    }

    void DrawSlider(Slider s, Rect sr, float scale)
    {
        float alpha = s.IsUsable ? 1f : 0.4f;
        float trackH = MathF.Max(3f, 6f * scale);
        var track = new Rect(sr.X, sr.Center.Y - trackH * 0.5f, sr.Width, trackH);
        DrawPanel(track, trackH * 0.5f, Fade(new Color(0, 0, 0, 150), alpha));
        // Used as a fraction of the track's width. At 0 the filled part has no width and DrawPanel
        // skips it.
        float t = s.Normalized;
        DrawPanel(
            new Rect(track.X, track.Y, track.Width * t, trackH),
            trackH * 0.5f,
            Fade(new Color(200, 196, 184, 200), alpha)
        );
        // The knob grows while hovered or held, but not beyond the control's height. It is centred
        // on the value, so at either end half of it hangs outside the control.
        float knob = MathF.Min(sr.Height, (s.Hovered || s.Pressed ? 30f : 26f) * scale);
        var k = new Rect(sr.X + sr.Width * t - knob * 0.5f, sr.Center.Y - knob * 0.5f, knob, knob);
        DrawDisc(k, Fade(TextTone, alpha), 1f);
        DrawRing(k, MathF.Max(1f, 1.5f * scale), Fade(new Color(20, 20, 24, 200), alpha));
    }

    void DrawKeyCap(string label, Rect control, float scale, bool usable)
    {
        if (label.Length == 0)
            return;
        float size = 15f * scale;
        var measure = Raylib.MeasureTextEx(font, label, size, 0f);
        // At least as wide as high, so a single letter gets a square cap; longer labels widen it,
        // with 10 units of padding in all.
        float w = MathF.Max(measure.X + 10f * scale, size * 1.45f);
        float h = size * 1.45f;
        // Hangs on the lower right corner, with a quarter of its width and height outside the
        // control.
        var cap = new Rect(control.Max.X - w * 0.75f, control.Max.Y - h * 0.75f, w, h);
        float alpha = usable ? 1f : 0.45f;
        DrawPanel(cap, 4f * scale, Fade(CapFill, alpha));
        DrawOutline(cap, 4f * scale, MathF.Max(1f, scale), Fade(Line, alpha * 1.5f));
        DrawText(
            label,
            cap,
            size,
            Fade(TextTone, alpha),
            TextAlign.Center,
            wrap: false,
            shadow: false
        );
    }

    // Words -------------------------------------------------------------------------------------------------

    void DrawText(
        string value,
        Rect sr,
        float size,
        Color color,
        TextAlign align,
        bool wrap,
        bool shadow
    )
    {
        // The negated comparison also turns away a NaN size, which a plain size < 1 test would let
        // through.
        if (string.IsNullOrEmpty(value) || color.A == 0 || !(size >= 1f))
            return;
        // Infinite width tells Layout not to wrap.
        var lines = Layout(value, size, wrap ? sr.Width : float.PositiveInfinity);
        float lineHeight = size * 1.2f;
        // Centres the block of lines in height, then each line in its slot. For size 20 and two
        // lines in a height of 100, lines are 24 apart and start at 28 and 52. A block that is too
        // tall spills over equally above and below.
        float y = sr.Y + (sr.Height - lineHeight * lines.Count) * 0.5f + (lineHeight - size) * 0.5f;
        float spacing = size * 0.01f;
        var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        // The shadow falls right and down by 1/22 of the text size, at least one pixel: size 44
        // gives 2.
        float offset = MathF.Max(1f, size / 22f);
        foreach (var line in lines)
        {
            float w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = align switch
            {
                TextAlign.Left => sr.X,
                TextAlign.Right => sr.Max.X - w,
                _ => sr.X + (sr.Width - w) * 0.5f,
            };
            // Whole pixels keep the glyphs crisp. Only the drawn position is rounded; y itself
            // keeps its fraction, so rounding errors do not add up over many lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow)
                Raylib.DrawTextEx(font, line, at + new Vector2(offset), size, spacing, shade);
            Raylib.DrawTextEx(font, line, at, size, spacing, color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Breaks text greedily, adding words to a line while it fits. Line breaks in the text are
    /// kept, and an empty paragraph still yields an empty line.
    /// </summary>
    List<string> Layout(string value, float size, float width)
    {
        var lines = new List<string>();
        // Must equal the spacing in DrawText, or lines would be measured at a different width than
        // they are drawn.
        float spacing = size * 0.01f;
        foreach (var paragraph in value.Replace("\r", "").Split('\n'))
        {
            if (float.IsInfinity(width))
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            // Dropping empty entries collapses runs of spaces, but only in wrapped text; unwrapped
            // paragraphs were added untouched above.
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var tryLine = current.Length == 0 ? word : current + " " + word;
                // The length test gives a word wider than the limit a line of its own, where it
                // overflows; without it an empty line would be added first.
                if (
                    current.Length > 0
                    && Raylib.MeasureTextEx(font, tryLine, size, spacing).X > width
                )
                {
                    lines.Add(current);
                    current = word;
                }
                else
                    current = tryLine;
            }
            // The last line of the paragraph is still pending when the words run out.
            lines.Add(current);
        }
        return lines;
    }

    // Shapes ------------------------------------------------------------------------------------------------

    static void DrawPanel(Rect r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0)
            return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = Roundness(r, radius);
        if (roundness <= 0f)
            Raylib.DrawRectangleRec(rec, color);
        else
            Raylib.DrawRectangleRounded(rec, roundness, 8, color);
    }

    static void DrawOutline(Rect r, float radius, float thick, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0)
            return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = Roundness(r, radius);
        if (roundness <= 0f)
            Raylib.DrawRectangleLinesEx(rec, thick, color);
        else
            Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 8, thick, color);
    }

    /// <summary>
    /// Raylib takes rounding as a share of half the shorter side, from 0 to 1: radius 10 on a 200
    /// by 40 panel gives 0.5, and 20 or more gives 1. Callers rule out empty rectangles first, so
    /// the divisor is positive.
    /// </summary>
    static float Roundness(Rect r, float radius) =>
        radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f);

    // Circles use a smooth-edged disc picture, so that they are round without multisampling.
    void DrawDisc(Rect r, Color color, float fill)
    {
        // Fill cuts picture and target alike, uncovering the disc from the left. A rectangle that
        // is not square stretches it into an ellipse.
        var src = new Rectangle(0, 0, disc.Width * fill, disc.Height);
        var dst = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        Raylib.DrawTexturePro(disc, src, dst, Vector2.Zero, 0f, color);
    }

    static void DrawRing(Rect r, float thick, Color color)
    {
        // Thickness goes inwards from the outer edge, and the shorter side sets the radius. When
        // the line is thicker than the radius, the inner edge stops at 0 and the ring becomes a
        // full disc.
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawRing(r.Center, MathF.Max(0f, radius - thick), radius, 0f, 360f, 72, color);
    }

    static Rect Shrink(Rect r, float by) =>
        new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    // Resources ---------------------------------------------------------------------------------------------

    Texture2D Upload(EngineTexture t)
    {
        // Reuses the uploaded copy while the version matches, so an unchanged picture costs one
        // lookup per draw.
        if (textures.TryGetValue(t, out var have) && have.Version == t.Version)
            return have.Gpu;
        // Present but out of date: the old copy is freed before its entry is overwritten, since
        // its handle would otherwise be lost.
        if (textures.ContainsKey(t))
            Raylib.UnloadTexture(have.Gpu);
        var gpu = ToGpu(t.Width, t.Height, t.Rgba);
        textures[t] = (gpu, t.Version);
        return gpu;
    }

    static Texture2D ToGpu(int width, int height, byte[] rgba)
    {
        // The blank image fixes the size and the four-byte RGBA format that UpdateTexture relies
        // on. At least 1 by 1, so an empty picture still yields a valid, transparent texture.
        var image = Raylib.GenImageColor(Math.Max(1, width), Math.Max(1, height), Color.Blank);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // A buffer too short for the size would be read past its end, so the texture stays blank
        // instead; 64 by 64 needs 16384 bytes.
        if (rgba.Length >= width * height * 4 && width > 0 && height > 0)
            Raylib.UpdateTexture(tex, rgba);
        // Follows the pixel upload because the smaller levels are computed from it; trilinear
        // filtering then blends between them.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    void EnsureResources()
    {
        if (!discLoaded)
        {
            // The patch given to SetShapesTexture below, 124 to 132, straddles the centre of a
            // 256-pixel picture; another size here means moving the patch too.
            var p = new IconPainter(256).Disc(new Vector2(0.5f), 0.5f - 1f / 256).ToTexture("disc");
            disc = ToGpu(p.Width, p.Height, p.Rgba);
            discLoaded = true;
            // Shapes are drawn from the disc's solid middle, so that panels and discs share one texture and
            // follow one another in the same draw.
            Raylib.SetShapesTexture(disc, new Rectangle(124, 124, 8, 8));
        }
        if (fontLoaded)
            return;
        // Set before the attempt, so a failed search is not repeated, with its child process, on
        // every frame.
        fontLoaded = true;
        var path = fontPath ?? FindSystemFont();
        if (path is not null && File.Exists(path))
        {
            // Printable ASCII (32 to 126), Latin-1 (160 to 255) and the extras. Only these are
            // rasterised, so words using other characters need their code points added here.
            var codepoints = Enumerable
                .Range(32, 95)
                .Concat(Enumerable.Range(160, 96))
                .Concat(Extra)
                .ToArray();
            var loaded = Raylib.LoadFontEx(path, FontRasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                font = loaded;
                fontOwned = true;
                FontFile = path;
                // Works on the field's texture, since the call updates the mipmap count in place.
                // Text is usually drawn far below the raster size, where mipmaps prevent shimmer.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return;
            }
        }
        // Reached when no file was found or it could not be used; fontOwned stays false, so
        // Dispose leaves this font alone.
        font = Raylib.GetFontDefault();
    }

    // Typographic quotes, dashes, the ellipsis and the euro sign.
    static readonly int[] Extra = [0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x20AC];

    /// <summary>
    /// Asks fontconfig first, then tries the fixed list; null when neither finds a file.
    /// </summary>
    static string? FindSystemFont()
    {
        try
        {
            using var p = Process.Start(
                new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:style=Book"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                }
            );
            if (p is not null)
            {
                // Reads the output to its end before waiting, as a child blocked on a full pipe
                // would not exit.
                var file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                // Fontconfig answers with its nearest match, which may be in another format, so
                // only an existing .ttf file is accepted.
                if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file))
                    return file;
            }
        }
        catch (Exception e)
            when (e
                    is System.ComponentModel.Win32Exception
                        or InvalidOperationException
                        or IOException
            )
        {
            // No fontconfig here: fall through to the usual places.
        }
        return FontCandidates.FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step instead of cutting off: 0.5 becomes 128. Clamping
    /// matters because button highlights can exceed 1.
    /// </summary>
    static Color ToColor(Vector4 c) =>
        new(
            (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f)
        );

    /// <summary>
    /// Scales opacity only. Factors above 1 strengthen a colour, and the clamp keeps the result
    /// within a byte: 200 times 1.5 stops at 255.
    /// </summary>
    static Color Fade(Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>
    /// Needs the graphics context to be alive still. Clearing the cache and the flags makes a
    /// second call harmless and lets a later Draw load everything again.
    /// </summary>
    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values)
            Raylib.UnloadTexture(gpu);
        textures.Clear();
        if (discLoaded)
            Raylib.UnloadTexture(disc);
        discLoaded = false;
        if (fontLoaded && fontOwned)
            Raylib.UnloadFont(font);
        fontLoaded = false;
        fontOwned = false;
    }
}
