/*
 * Turns a material name into a single shared Material, built on first use from a fixed table of
 * looks and kept in a cache for the life of the palette. Everyday and nightmare materials sit in
 * the same cache, the latter under the name with ".nightmare" added. That suffix is also how the
 * way back from a nightmare material to its everyday one is found. Callers compare materials by
 * reference, as TwinOf does, so materials should be obtained here and not constructed separately.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Content.Textures;

/// <summary>
/// The shared materials of the house, one instance per name, so that static meshes merge by material.
/// <see cref="Nightmare"/> gives the matching material of the nightmare look.
/// </summary>
public sealed class Palette(TextureSet textures)
{
    /// <summary>
    /// A null Texture gives a material with no main texture, leaving Color to set its look. Many
    /// entries share one texture and differ only in tint and scale: "ceiling", "lead" and "paper"
    /// are all "plaster". The texture name, not the material name, decides whether a nightmare look
    /// exists.
    /// </summary>
    readonly record struct Look(
        string? Texture,
        Vector4 Color,
        float Scale,
        Shading Shading = Shading.Lit
    );

    /// <summary>
    /// Alpha defaults to 1. The table gives a lower one only to the entries with transparent
    /// shading: "glass", "water" and "water.river".
    /// </summary>
    static Vector4 C(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>
    /// Must stay above Looks. Static fields are initialised in the order they are written, so if it
    /// came later the table would be filled with zero vectors, and the untinted entries would have
    /// no colour and no alpha.
    /// </summary>
    static readonly Vector4 White = Vector4.One;

    // Scale is texture repeats per world unit (2.1 units are a metre).
    static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["planks"] = new("planks", White, 1 / 6f),
        ["wallpaper"] = new("wallpaper", White, 1 / 5f),
        ["wallpaper.low"] = new("wallpaper.low", White, 1 / 5f),
        ["plaster"] = new("plaster", White, 1 / 6f),
        ["ceiling"] = new("plaster", C(0.85f, 0.82f, 0.76f), 1 / 8f),
        ["panel"] = new("panel", White, 1 / 2.4f),
        ["trim"] = new("wood", C(0.8f, 0.7f, 0.6f), 1 / 3f),
        ["tiles"] = new("tiles", White, 1 / 4f),
        ["brick"] = new("brick", White, 1 / 4f),
        ["stone"] = new("stone", White, 1 / 6f),
        ["rust"] = new("rust", White, 1 / 3f),
        ["cloth"] = new("cloth", White, 1 / 2f),
        ["coat.brown"] = new("fabric", C(0.55f, 0.42f, 0.3f), 1 / 2f),
        ["coat.grey"] = new("fabric", C(0.45f, 0.45f, 0.47f), 1 / 2f),
        ["book.red"] = new("fabric", C(0.6f, 0.15f, 0.12f), 2f),
        ["book.green"] = new("fabric", C(0.18f, 0.35f, 0.2f), 2f),
        ["book.blue"] = new("fabric", C(0.15f, 0.2f, 0.4f), 2f),
        ["book.tan"] = new("fabric", C(0.7f, 0.55f, 0.35f), 2f),
        ["book.black"] = new("fabric", C(0.18f, 0.16f, 0.15f), 2f),
        ["wood"] = new("wood", White, 1 / 3f),
        ["wood.pale"] = new("wood", C(1.6f, 1.4f, 1.2f), 1 / 3f),
        ["crate"] = new("planks", C(1.5f, 1.35f, 1.1f), 1 / 4f),
        ["iron"] = new("iron", White, 1 / 2f),
        ["brass"] = new("brass", White, 1f),
        ["wax"] = new("wax", White, 1f),
        ["rug"] = new("rug", White, 1f),
        ["portrait"] = new("portrait", White, 1f),
        ["landscape"] = new("landscape", White, 1f),
        ["mirror"] = new(null, C(0.35f, 0.38f, 0.4f), 1f),
        ["glass"] = new(null, C(0.5f, 0.6f, 0.7f, 0.22f), 1f, Shading.Transparent),
        ["nightsky"] = new("nightsky", C(0.7f, 0.75f, 0.9f), 1f, Shading.Unlit),
        ["bulb"] = new(null, C(1f, 0.85f, 0.55f), 1f, Shading.Unlit),
        ["flame"] = new(null, C(1f, 0.7f, 0.3f), 1f, Shading.Unlit),
        ["flex"] = new(null, C(0.08f, 0.07f, 0.06f), 1f),
        ["gravel"] = new("stone", C(0.62f, 0.6f, 0.56f), 1.4f),
        ["fieldstone"] = new("stone", C(0.58f, 0.56f, 0.52f), 1 / 2f),
        ["concrete"] = new("concrete", White, 1 / 6f),
        ["grass"] = new("fabric", C(0.2f, 0.25f, 0.15f), 1 / 5f),
        ["bark"] = new("wood", C(0.42f, 0.37f, 0.32f), 1 / 1.5f),
        ["leaves"] = new("fabric", C(0.16f, 0.2f, 0.11f), 1f),
        ["slate"] = new("stone", C(0.42f, 0.44f, 0.5f), 1 / 2f),
        ["tin"] = new("iron", C(0.85f, 0.86f, 0.9f), 1 / 3f),
        ["carpaint"] = new("rust", C(0.5f, 0.2f, 0.16f), 1 / 4f),
        ["tyre"] = new(null, C(0.06f, 0.06f, 0.06f), 1f),
        ["chrome"] = new(null, C(0.65f, 0.66f, 0.7f), 1f),
        // Bright enough to shine through the night's haze from far off.
        ["moon"] = new(null, C(3.6f, 3.6f, 3.3f), 1f, Shading.Unlit),
        ["sky.stars"] = new("stars", C(4f, 4.1f, 4.5f), 1 / 60f, Shading.Unlit),
        ["window.dark"] = new(null, C(0.05f, 0.06f, 0.08f), 1f),
        ["window.lit"] = new(null, C(0.5f, 0.34f, 0.16f), 1f, Shading.Unlit),
        ["lamp.red"] = new(null, C(0.9f, 0.1f, 0.05f), 1f, Shading.Unlit),
        ["melon"] = new(null, C(0.2f, 0.42f, 0.14f), 1f),
        ["straw"] = new("fabric", C(0.85f, 0.72f, 0.4f), 1 / 2f),
        ["paint.red"] = new("plaster", C(0.6f, 0.1f, 0.08f), 1f),
        ["paint.white"] = new("plaster", C(1.1f, 1.08f, 1.0f), 1f),
        ["rock"] = new("rock", White, 1 / 7f),
        ["rock.wet"] = new("rock", C(0.7f, 0.78f, 0.78f), 1 / 6f),
        ["coal"] = new("stone", C(0.16f, 0.15f, 0.15f), 1 / 2f),
        ["fabric.pillow"] = new("fabric", C(0.8f, 0.76f, 0.66f), 1 / 2f),
        ["green.paint"] = new(null, C(0.12f, 0.38f, 0.18f), 1f),
        ["water"] = new("water", C(0.7f, 0.8f, 0.8f, 0.88f), 1 / 7f, Shading.Transparent),
        ["porcelain"] = new(null, C(0.82f, 0.82f, 0.78f), 1f),
        ["linen"] = new("cloth", C(1.35f, 1.32f, 1.25f), 1 / 2f),
        ["blanket"] = new("fabric", C(0.5f, 0.22f, 0.2f), 1 / 2f),
        ["lead"] = new("plaster", C(0.5f, 0.52f, 0.55f), 1 / 4f),
        ["board"] = new(null, C(0.12f, 0.13f, 0.12f), 1f),
        ["sky"] = new(null, C(0.045f, 0.06f, 0.13f), 1f, Shading.Unlit),
        ["water.river"] = new("water", C(0.75f, 0.85f, 0.88f, 0.93f), 1 / 7f, Shading.Transparent),
        ["blueprint.gun"] = new("blueprint.gun", White, 1f),
        ["blueprint.bandage"] = new("blueprint.bandage", White, 1f),
        ["star"] = new(null, C(2.6f, 2.6f, 2.8f), 1f, Shading.Unlit),
        ["tin.sheet"] = new("iron", C(1.5f, 1.52f, 1.58f), 1 / 4f),
        ["dust"] = new("fabric", C(0.4f, 0.38f, 0.35f), 1 / 2f),
        ["steel.green"] = new("rust", C(0.42f, 0.7f, 0.48f), 1 / 3f),
        ["paper"] = new("plaster", C(1.25f, 1.2f, 1.05f), 1f),
        ["note"] = new("note1", White, 1f),
        ["coffee"] = new("wax", C(0.2f, 0.11f, 0.06f), 1f),
        ["ember"] = new(null, C(1.4f, 0.42f, 0.1f), 1f, Shading.Unlit),
        ["ash"] = new("stone", C(0.3f, 0.28f, 0.26f), 1f),
        ["coil"] = new(null, C(0.55f, 1.6f, 1.3f), 1f, Shading.Unlit),
        ["plasma"] = new(null, C(1.6f, 2.6f, 2.4f), 1f, Shading.Unlit),
        ["scratch"] = new("wood", C(1.9f, 1.75f, 1.5f), 1f),
        // The things the player carries: painted keys, precious metal and stone, cloth and glass.
        ["paint.blue"] = new("plaster", C(0.16f, 0.26f, 0.62f), 1f),
        ["paint.green"] = new("plaster", C(0.18f, 0.5f, 0.22f), 1f),
        ["paint.yellow"] = new("plaster", C(0.95f, 0.74f, 0.16f), 1f),
        ["gold"] = new("brass", C(1.7f, 1.4f, 0.6f), 1f),
        ["gilt"] = new("brass", C(1.35f, 1.15f, 0.65f), 2f),
        ["diamond"] = new(null, C(0.9f, 0.97f, 1.1f), 1f),
        ["diamond.deep"] = new(null, C(0.42f, 0.55f, 0.72f), 1f),
        ["velvet"] = new("fabric", C(0.42f, 0.08f, 0.12f), 2f),
        ["bakelite"] = new(null, C(0.17f, 0.1f, 0.07f), 1f),
        ["glass.brown"] = new(null, C(0.34f, 0.17f, 0.05f), 1f),
        ["steel.blued"] = new("iron", C(0.62f, 0.68f, 0.9f), 1f),
        ["rag"] = new("fabric", C(0.62f, 0.54f, 0.4f), 1f),
        ["gauze"] = new("fabric", C(1.3f, 1.3f, 1.26f), 2f),
        ["dynamite"] = new("plaster", C(0.72f, 0.16f, 0.1f), 1f),
        ["leather"] = new("fabric", C(0.34f, 0.2f, 0.11f), 2f),
    };

    /// <summary>
    /// Holds finished and pending materials, keyed by full name. GetOrAdd may run its factory on
    /// several threads at once, but it keeps only one Lazy per key, and that Lazy runs Build once.
    /// Without the wrapper, two threads could both build the same material, and the single instance
    /// that merging relies on would cost duplicate work. If Build throws, the Lazy remembers the
    /// exception and throws it again on later reads.
    /// </summary>
    readonly ConcurrentDictionary<string, Lazy<Material>> made = new(StringComparer.Ordinal);

    public TextureSet Textures { get; } = textures;

    /// <summary>
    /// Everyday names only; nightmare names exist just as cache keys and material names.
    /// </summary>
    public static IEnumerable<string> Names => Looks.Keys;

    public Material this[string name] => Get(name);

    /// <summary>
    /// Expects a key of the table. Nothing is built inside GetOrAdd itself; reading Value triggers
    /// it, and that is where an unknown name surfaces as the ArgumentException from Find.
    /// </summary>
    public Material Get(string name) =>
        made.GetOrAdd(name, n => new(() => Build(n, nightmare: false))).Value;

    /// <summary>The nightmare look of a material; the same material where it has none.</summary>
    public Material Nightmare(string name)
    {
        // Looking the name up first makes an unknown one throw before anything is added to the
        // cache.
        var look = Find(name);
        // There are two ways to have no nightmare look: no texture at all, as with "mirror", or a
        // texture outside the HasNightmare set. Returning the very instance Get gives matters,
        // because TwinOf reads "same instance" as "no twin".
        if (look.Texture is null || !TextureSet.HasNightmare.Contains(look.Texture))
            return Get(name);
        // The key carries the suffix so the twin never replaces the everyday entry, while Build
        // receives the bare name, since that is what the table knows.
        return made.GetOrAdd(
            name + ".nightmare",
            _ => new(() => Build(name, nightmare: true))
        ).Value;
    }

    /// <summary>The nightmare twin of one of this palette's everyday materials, or null where it has none.</summary>
    public Material? TwinOf(Material m) =>
        Looks.ContainsKey(m.Name)
        && ReferenceEquals(Get(m.Name), m)
        && Nightmare(m.Name) is var twin
        && twin != m
            ? twin
            : null;

    /// <summary>The everyday material behind a nightmare one (or the material itself).</summary>
    public Material Plain(Material m) =>
        m.Name.EndsWith(".nightmare", StringComparison.Ordinal)
            ? Get(m.Name[..^".nightmare".Length])
            : m;

    /// <summary>
    /// The match is ordinal, so case counts: "Wood" is not "wood". Throwing here turns a mistyped
    /// name into an immediate error that quotes it.
    /// </summary>
    static Look Find(string name) =>
        Looks.TryGetValue(name, out var look)
            ? look
            : throw new ArgumentException($"no material named '{name}'", nameof(name));

    /// <summary>
    /// Runs only inside the cached Lazy values. The name is the everyday one in both cases, so a
    /// nightmare twin keeps the colour, scale, shading, gloss and metal of its plain material and
    /// differs only in texture and name.
    /// </summary>
    Material Build(string name, bool nightmare)
    {
        var look = Find(name);
        Texture? tex =
            look.Texture is null ? null
            : nightmare ? Textures.Nightmare(look.Texture)
            : Textures.Get(look.Texture);
        // The name given here must equal the cache key, because Plain cuts the suffix off it and
        // TwinOf looks it up in the table. Gloss and metal are chosen by material name, not by
        // texture: "iron" gets 0.1 and 0.6, "gold" 0.5 and 0.6, while "tin", which uses the iron
        // texture, falls through to 0.1 and 0. A new shiny material has to be added to these
        // lists.
        return new Material(nightmare ? name + ".nightmare" : name)
        {
            Color = look.Color,
            MainTexture = tex,
            Shading = look.Shading,
            TextureScale = look.Scale,
            Glossiness =
                name is "water" or "water.river" ? 0.9f
                : name is "diamond" or "diamond.deep" ? 0.95f
                : name
                    is "wood"
                        or "brass"
                        or "glass"
                        or "mirror"
                        or "gold"
                        or "gilt"
                        or "bakelite"
                        or "glass.brown"
                        or "steel.blued"
                    ? 0.5f
                : 0.1f,
            Metallic = name is "brass" or "iron" or "mirror" or "gold" or "gilt" or "steel.blued"
                ? 0.6f
                : 0f,
        };
    }
}
