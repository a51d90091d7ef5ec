using System.Collections.Concurrent;
using Nightlatch.Engine.Rendering;
using static Nightlatch.Content.Textures.Canvas;

namespace Nightlatch.Content.Textures;

/// <summary>
/// The house's surfaces, painted on first use and kept by name. Safe to call from several threads at once, so
/// they can be prepared in the background while a scene is built.
/// </summary>
public sealed class TextureSet(int seed = 1)
{
    static readonly Lazy<TextureSet> shared = new(() => new TextureSet());

    /// <summary>The game's one set: painted once per run, whichever scene asks first.</summary>
    public static TextureSet Shared => shared.Value;

    readonly ConcurrentDictionary<string, Lazy<Canvas>> canvases = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Lazy<Texture>> textures = new(StringComparer.Ordinal);

    /// <summary>Surfaces that repeat across walls and floors.</summary>
    public static readonly IReadOnlyList<string> Tiling =
    [
        "planks",
        "wallpaper",
        "wallpaper.low",
        "plaster",
        "panel",
        "tiles",
        "brick",
        "stone",
        "rust",
        "cloth",
        "fabric",
        "wood",
        "iron",
        "brass",
        "wax",
        "rock",
        "concrete",
        "water",
        "stars",
    ];

    /// <summary>Courses laid once up a wall and repeated only along it: their bottom edge is meant to differ.</summary>
    public static readonly IReadOnlyList<string> RepeatAlongOnly = ["wallpaper.low"];

    /// <summary>Pictures stretched once across a face.</summary>
    public static readonly IReadOnlyList<string> Pictures =
    [
        "rug",
        "portrait",
        "landscape",
        "nightsky",
        "blueprint.gun",
        "blueprint.bandage",
        "note1",
        "note2",
        "note3",
        "note4",
    ];

    /// <summary>The main surfaces that the nightmare look swaps.</summary>
    public static readonly IReadOnlyList<string> HasNightmare =
    [
        "planks",
        "wallpaper",
        "wallpaper.low",
        "plaster",
        "panel",
        "tiles",
        "brick",
        "stone",
        "wood",
        "cloth",
        "rug",
    ];

    public static IEnumerable<string> Names => Tiling.Concat(Pictures);

    public int Seed { get; } = seed;

    public Texture Get(string name) =>
        textures.GetOrAdd(name, n => new(() => Make(n, Paint(n)))).Value;

    public Texture Nightmare(string name)
    {
        if (!HasNightmare.Contains(name))
            throw new ArgumentException($"'{name}' has no nightmare look", nameof(name));
        var key = name + ".nightmare";
        return textures
            .GetOrAdd(key, k => new(() => Make(k, Surfaces.Nightmare(Paint(name), Seed * 31 + 7))))
            .Value;
    }

    /// <summary>Paints the given surfaces on worker threads now, so that later calls find them ready.</summary>
    public Task Prepare(IEnumerable<string> names) =>
        Task.WhenAll(names.Select(n => Task.Run(() => Get(n))));

    Texture Make(string name, Canvas c) =>
        new(name, c.Size, c.Size, c.ToRgba()) { Repeat = !Pictures.Contains(name) };

    Canvas Paint(string name) => canvases.GetOrAdd(name, n => new(() => PaintNew(n))).Value;

    Canvas PaintNew(string name)
    {
        // Each surface has its own seed, so adding one does not change the others.
        int s = Seed * 7919 + StableHash(name);
        return name switch
        {
            "planks" => Surfaces.Planks(s, 512),
            "wallpaper" => Surfaces.Wallpaper(s, 512),
            "wallpaper.low" => Surfaces.Low(Paint("wallpaper"), s),
            "plaster" => Surfaces.Plaster(s, 256),
            "panel" => Surfaces.Panel(s, 256),
            "tiles" => Surfaces.Tiles(s, 256),
            "brick" => Surfaces.Brick(s, 256),
            "stone" => Surfaces.Stone(s, 256),
            "rust" => Surfaces.Rust(s, 256),
            "rock" => Surfaces.Rock(s, 256),
            "cloth" => Surfaces.Fabric(s, 256, Rgb(0x5a1a1c)),
            "fabric" => Surfaces.Fabric(s, 256, Rgb(0x8a8478)),
            "wood" => Surfaces.Wood(s, 256),
            "iron" => Surfaces.Metal(s, 256, Rgb(0x3a3a3e)),
            "brass" => Surfaces.Metal(s, 256, Rgb(0x8a6a30)),
            "wax" => Surfaces.Wax(s, 256),
            "rug" => Surfaces.Rug(s, 512),
            "portrait" => Surfaces.Portrait(s, 256),
            "landscape" => Surfaces.Landscape(s, 256),
            "nightsky" => Surfaces.NightSky(s, 512),
            "concrete" => Drawings.Concrete(s, 256),
            "water" => Drawings.Water(s, 256),
            "stars" => Drawings.Stars(s, 512),
            "blueprint.gun" => Drawings.GunBlueprint(s, 512),
            "blueprint.bandage" => Drawings.BandageBlueprint(s, 512),
            "note1" or "note2" or "note3" or "note4" => Notes.Paint(s, 256, name[^1] - '0'),
            _ => throw new ArgumentException($"no surface named '{name}'", nameof(name)),
        };
    }

    static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (var ch in s)
                h = h * 31 + ch;
            return h & 0x7FFFFFFF;
        }
    }
}
