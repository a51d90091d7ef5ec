using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Screens;

/// <summary>
/// The pieces the menu's pages and the pause panel are made of, in the screen's one quiet style: dark panels
/// with a thin light line, words in the game's typeface, wide buttons and ticked rows.
/// </summary>
public static class Panels
{
    public static readonly Vector4 PanelFill = new(0.045f, 0.042f, 0.05f, 0.86f);
    public static readonly Vector4 ButtonFill = new(0.1f, 0.095f, 0.105f, 0.8f);
    public static readonly Vector4 Accent = new(0.78f, 0.2f, 0.14f, 1f);
    public static readonly Vector4 Dim = Hud.TextColor with { W = 0.72f };

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.Create(name);
        root.Add(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>A group that fills its parent and takes no clicks of its own.</summary>
    public static GameObject Page(
        Scene scene,
        string name,
        GameObject parent,
        bool freesCursor = true
    )
    {
        var page = scene.Create(name, parent.Transform).Add<UiRect>();
        page.Stretch();
        page.RaycastTarget = false;
        page.FreesCursor = freesCursor;
        return page.GameObject;
    }

    /// <summary>A control of its own object under a parent, pinned to a point of it.</summary>
    static T Pinned<T>(
        Scene scene,
        string name,
        GameObject parent,
        Vector2 anchor,
        Vector2 at,
        Vector2 size
    )
        where T : UiRect, new()
    {
        var c = scene.Create(name, parent.Transform).Add<T>();
        c.Place(anchor, at, size);
        return c;
    }

    /// <summary>A framed panel pinned to a point of its parent.</summary>
    public static Image Panel(
        Scene scene,
        string name,
        GameObject parent,
        Vector2 anchor,
        Vector2 at,
        Vector2 size
    )
    {
        var panel = Pinned<Image>(scene, name, parent, anchor, at, size);
        panel.Color = PanelFill;
        panel.CornerRadius = 14f;
        panel.Outline = 1.5f;
        panel.OutlineColor = Hud.LineColor;
        return panel;
    }

    public static Text Words(
        Scene scene,
        string name,
        GameObject parent,
        string words,
        Vector2 anchor,
        Vector2 at,
        Vector2 size,
        float fontSize = 24f,
        TextAlign align = TextAlign.Left,
        Vector4? color = null
    )
    {
        var t = Pinned<Text>(scene, name, parent, anchor, at, size);
        t.Value = words;
        t.FontSize = fontSize;
        t.Align = align;
        t.Color = color ?? Hud.TextColor;
        return t;
    }

    /// <summary>A wide button with words, and its key shown beside it.</summary>
    public static Button Button(
        Scene scene,
        string name,
        GameObject parent,
        string label,
        Vector2 anchor,
        Vector2 at,
        Vector2? size = null,
        ControlKey key = ControlKey.None
    )
    {
        var b = Pinned<Button>(scene, name, parent, anchor, at, size ?? new Vector2(280, 58));
        b.Round = false;
        b.Label = label;
        b.Key = key;
        b.Color = ButtonFill;
        return b;
    }

    /// <summary>A ticked row with its words.</summary>
    public static Toggle Toggle(
        Scene scene,
        string name,
        GameObject parent,
        string label,
        Vector2 anchor,
        Vector2 at,
        float width = 330
    )
    {
        var t = Pinned<Toggle>(scene, name, parent, anchor, at, new Vector2(width, 40));
        t.Label = label;
        return t;
    }

    /// <summary>A picture pinned to a point of its parent.</summary>
    public static Image Picture(
        Scene scene,
        string name,
        GameObject parent,
        Texture? sprite,
        Vector2 anchor,
        Vector2 at,
        Vector2 size,
        Vector4? color = null
    )
    {
        var i = Pinned<Image>(scene, name, parent, anchor, at, size);
        i.Sprite = sprite;
        i.Color = color ?? Hud.IconColor;
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>A full-screen backdrop that darkens what lies behind it and catches stray clicks.</summary>
    public static Image Shade(Scene scene, string name, GameObject parent, float alpha)
    {
        var i = scene.Create(name, parent.Transform).Add<Image>();
        i.Stretch();
        i.Color = new Vector4(0, 0, 0, alpha);
        return i;
    }
}
