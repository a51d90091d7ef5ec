/*
 * Turns finish names into shared materials, and rings of ellipses into solid meshes, for the
 * figures and props that are drawn here. A name given to Get is looked up in the Finishes table,
 * which yields a tint, numbers for the material and a surface name; Surface then paints that
 * surface's texture on first use. Both steps keep their results in static caches, so finishes with
 * the same surface also share one texture. The shape helpers write into a MeshBuilder supplied by
 * the caller: Limb sets out six rings for Loft, and At moves the builder's frame around a drawing
 * callback. Attach comes last, once the drawing is done, and makes renderers from what the builder
 * holds.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>
/// The cloth, skin and finishes that the figures wear, painted once per run and shared by name, and the shaped
/// solids they are carved from.
/// </summary>
static class FigureKit
{
    /// <summary>
    /// Surface must be a name that Paint has a case for; it picks the pattern, while Tint gives the
    /// colour. Several finishes may name one surface and differ in the other values alone, which
    /// costs a new material but no new texture.
    /// </summary>
    readonly record struct Finish(
        string Surface,
        Vector3 Tint,
        float Scale,
        float Gloss = 0.1f,
        float Metal = 0f,
        Shading Shading = Shading.Lit,
        float Alpha = 1f
    );

    static Vector3 C(int hex) => Canvas.Rgb(hex);

    /// <summary>
    /// Entries are set by key, so a repeated name would quietly replace the earlier entry instead
    /// of failing. Keys are case-sensitive. A wrong surface name is not noticed here but when Get
    /// first makes that finish.
    /// </summary>
    static readonly Dictionary<string, Finish> Finishes = new(StringComparer.Ordinal)
    {
        // Skin: mottled, with a living flush or a sick pallor.
        ["skin.ruddy"] = new("skin", C(0xc08a70), 1.2f, 0.25f),
        ["skin.sallow"] = new("skin", C(0xb09a80), 1.2f, 0.25f),
        ["skin.pale"] = new("skin", C(0xc2b2a2), 1.2f, 0.25f),
        ["skin.old"] = new("skin", C(0xb89484), 1.2f, 0.2f),
        ["skin.player"] = new("skin", C(0xd0a890), 1.2f, 0.2f),
        ["lips"] = new("skin", C(0x7a4440), 2f, 0.3f),
        ["socket"] = new("skin", C(0x2a1814), 2f),
        ["eye"] = new("plain", C(0x8c8474), 1f, 0.9f),
        ["glint"] = new("plain", new Vector3(1.7f, 1.65f, 1.5f), 1f, Shading: Shading.Unlit),
        ["iris"] = new("plain", C(0x1c1410), 1f, 0.9f),
        ["teeth"] = new("plain", C(0x9c9070), 1f, 0.4f),
        ["hair.dark"] = new("hair", C(0x2a221c), 3f, 0.3f),
        ["hair.white"] = new("hair", C(0xa09c94), 4f, 0.1f),
        ["stubble"] = new("hair", C(0x7a7470), 6f),
        ["brow.dark"] = new("hair", C(0x2a2018), 6f),
        // Bob: a grey work shirt, brown trousers and braces, the apron with its old stains.
        ["shirt.grey"] = new("cloth", C(0x6e6a60), 1.6f),
        ["trousers.brown"] = new("cloth", C(0x4a3a2c), 1.4f),
        ["braces"] = new("leather", C(0x3a2418), 2f, 0.3f),
        ["apron.butcher"] = new("apron", C(0xd0c8b4), 0.6f),
        // Buck: the warden's coat and cap, dark blue-grey, brass buttons.
        ["coat.warden"] = new("wool", C(0x2c3440), 1.2f),
        ["cap.warden"] = new("wool", C(0x20262e), 2f),
        ["visor"] = new("leather", C(0x101010), 2f, 0.6f),
        ["button.brass"] = new("plain", C(0xa08040), 1f, 0.6f, 0.7f),
        ["trousers.dark"] = new("cloth", C(0x24262a), 1.4f),
        // Vossa: the long black dress and a pale apron.
        ["dress.black"] = new("wool", C(0x2a2226), 1.2f, 0.15f),
        ["apron.pale"] = new("apron.clean", C(0xc8c4b4), 0.7f),
        // Grandpa: a moss cardigan, corduroy trousers, a tweed flat cap.
        ["cardigan"] = new("knit", C(0x5a5a3a), 1.6f),
        ["shirt.check"] = new("check", C(0x8a8070), 1.2f),
        ["cord"] = new("cloth", C(0x5a4a38), 1.6f),
        ["tweed"] = new("tweed", C(0x6a5a48), 2f),
        // The player's pyjamas, pale and striped.
        ["pyjamas"] = new("stripes", C(0xb8bcc0), 1f),
        // Boots, weapons and the gun.
        ["boot"] = new("leather", C(0x2a2018), 2f, 0.45f),
        ["slipper"] = new("wool", C(0x4a3026), 2f),
        ["club"] = new("wood", C(0x9a7050), 2f, 0.2f),
        ["bat"] = new("wood", C(0xd0a878), 1.4f, 0.35f),
        ["grip"] = new("leather", C(0x2a1a12), 3f, 0.3f),
        ["steel"] = new("metal", C(0x9a9ca0), 2f, 0.8f, 0.9f),
        ["steel.dark"] = new("metal", C(0x34363a), 2f, 0.6f, 0.7f),
        ["baton"] = new("leather", C(0x121214), 3f, 0.5f),
        ["spark"] = new("plain", new Vector3(0.55f, 0.75f, 1.3f), 1f, Shading: Shading.Unlit),
        ["plasma.glow"] = new("plain", new Vector3(0.6f, 2.2f, 1.6f), 1f, Shading: Shading.Unlit),
        // The beetle: lacquered shell, bristled legs, wet mandibles.
        ["shell"] = new("chitin", C(0x3a4a30), 0.8f, 0.85f, 0.35f),
        ["shell.under"] = new("chitin", C(0x2a2018), 1f, 0.4f),
        ["beetle.leg"] = new("chitin", C(0x241c14), 2f, 0.6f),
        ["beetle.eye"] = new("plain", C(0x601810), 1f, 0.9f, Shading: Shading.Lit),
        ["shock"] = new(
            "plain",
            new Vector3(0.45f, 0.6f, 1.2f),
            1f,
            Shading: Shading.Transparent,
            Alpha: 0.45f
        ),
    };

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads ask together, but it hands both the one
    /// stored Lazy, so Make runs once per name. The Lazy also keeps an exception: a name that
    /// failed once goes on throwing the same error.
    /// </summary>
    static readonly ConcurrentDictionary<string, Lazy<Material>> made = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by surface, not by finish: the three "skin" residents' tints and "lips" draw on a
    /// single entry. A null result is stored like a texture, and stands for a surface that has
    /// none.
    /// </summary>
    static readonly ConcurrentDictionary<string, Lazy<Texture?>> painted = new(
        StringComparer.Ordinal
    );

    /// <summary>
    /// Comes straight from the table, so listing the names makes no material and paints nothing.
    /// </summary>
    public static IEnumerable<string> Names => Finishes.Keys;

    /// <summary>A finish by name, one material per name for the whole run.</summary>
    public static Material Get(string name) => made.GetOrAdd(name, n => new(() => Make(n))).Value;

    /// <summary>
    /// Reached through the Lazy in Get, so its cost, painting included, falls on the first caller
    /// to ask for a name.
    /// </summary>
    static Material Make(string name)
    {
        if (!Finishes.TryGetValue(name, out var f))
            throw new ArgumentException($"no finish named '{name}'", nameof(name));
        // The tint is multiplied by 1.35 before it meets the texture, whose tones mostly lie below
        // white. Channels may pass 1: the red of "glint" goes from 1.7 to about 2.3. Alpha is left
        // as given.
        return new Material("figure." + name)
        {
            Color = new Vector4(f.Tint * 1.35f, f.Alpha),
            MainTexture = Surface(f.Surface),
            TextureScale = f.Scale,
            Glossiness = f.Gloss,
            Metallic = f.Metal,
            Shading = f.Shading,
        };
    }

    /// <summary>
    /// Works as Get does, with the painting inside the Lazy, so two finishes made at once on the
    /// same surface still lead to one painting.
    /// </summary>
    static Texture? Surface(string name) =>
        painted
            .GetOrAdd(
                name,
                n =>
                    new(() =>
                    {
                        // Paint gives null for "plain", and the material is then left without a
                        // texture, coloured by its tint alone.
                        var c = Paint(n);
                        return c is null
                            ? null
                            : new Texture("figure." + n, c.Size, c.Size, c.ToRgba());
                    })
            )
            .Value;

    /// <summary>Neutral-toned surfaces (near white), tinted by each finish.</summary>
    static Canvas? Paint(string name)
    {
        // The seed comes from the characters, because .NET string hash codes change from run to
        // run and the pattern would change with them. For "skin" the codes add up to 437, giving
        // 4000 + 3059 = 7059. Renaming a surface therefore also changes its pattern. The small
        // offsets added to the seed further down keep the second noise fields apart from this one.
        int seed = 4000 + name.Sum(ch => ch * 7);
        var n = new Noise(seed);
        var c = new Canvas(256);
        switch (name)
        {
            case "plain":
                return null;
            case "skin":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        float mottle = n.Fbm(u, v, 6, 6, 4);
                        float pores = new Noise(seed + 1).Value(u, v, 64, 64);
                        // Mottling lifts red by up to twice as much as green, so the brighter
                        // patches look flushed. A mottle of 1 gives (0.98, 0.82, 0.78) before the
                        // pores darken it by up to 7 percent.
                        var col =
                            new Vector3(0.78f, 0.72f, 0.7f)
                            + new Vector3(0.2f, 0.1f, 0.08f) * mottle;
                        return col * (0.93f + 0.07f * pores);
                    }
                );
                break;
            case "hair":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        // The noise is stretched: u is cut to a fifth and given 8 against 96 for
                        // v, so tone changes slowly along u and quickly along v, which reads as
                        // strands.
                        float strand = new Noise(seed).Value(u * 0.2f, v, 8, 96);
                        return new Vector3(0.55f + 0.45f * strand);
                    }
                );
                break;
            case "cloth":
            case "wool":
            case "knit":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        // Knit takes 48 ribs across u and shifts them sideways by a triangle wave
                        // in v, which bends them into chevrons between 0.8 and 1. Cloth and wool
                        // use a checker of 2 by 2 pixels instead: pixel (1, 1) gives 0 + 0 and
                        // stays at 1, pixel (2, 0) gives 1 + 0 and drops to 0.86.
                        float weave =
                            name == "knit"
                                ? 0.8f
                                    + 0.2f
                                        * MathF.Abs(
                                            MathF.Sin(
                                                (u * 48 + MathF.Abs((v * 96 % 2) - 1)) * MathF.PI
                                            )
                                        )
                            : (x / 2 + y / 2) % 2 == 0 ? 1f
                            : 0.86f;
                        float fade = 0.72f + 0.32f * n.Fbm(u, v, 4, 4, 4);
                        // Only noise above 0.55 leaves dirt, so grime comes in patches with clean
                        // cloth between. A value of 0.75 gives 0.2 * 1.4 = 0.28, which takes 28
                        // percent off the brightness.
                        float grime =
                            MathF.Max(0, new Noise(seed + 5).Fbm(u, v, 3, 3, 3) - 0.55f) * 1.4f;
                        return new Vector3(0.75f) * weave * fade * (1 - grime);
                    }
                );
                break;
            case "check":
            case "tweed":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        int step = name == "check" ? 32 : 12;
                        bool a = x / step % 2 == 0,
                            b = y / step % 2 == 0;
                        // Two crossing sets of bands make the check: pixel (10, 10) lies in both
                        // and gets 0.55, (40, 10) lies in one and gets 0.78, (40, 40) lies in
                        // neither and stays at 1. Tweed keeps an even tone and gets its look from
                        // the fleck and weave below.
                        float tone =
                            name == "check"
                                ? (
                                    a && b ? 0.55f
                                    : a || b ? 0.78f
                                    : 1f
                                )
                                : 1f;
                        float fleck = new Noise(seed + 2).Value(u, v, 96, 96);
                        // One pixel in three along a row is darker, moving over by one on the next
                        // row, so the dark pixels form diagonal lines like a twill.
                        float weave = (x + y) % 3 == 0 ? 0.85f : 1f;
                        var col = new Vector3(0.8f) * tone * weave * (0.8f + 0.3f * fleck);
                        // One-pixel lines along the edges of the 32-pixel squares, pushed toward
                        // red by raising that channel and lowering the other two.
                        if (name == "check" && (x % step == 0 || y % step == 0))
                            col = col * new Vector3(1.25f, 0.75f, 0.7f);
                        return col;
                    }
                );
                break;
            case "stripes":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        // Six blue pixels in every 32 make eight stripes across the 256-pixel
                        // canvas, and since 32 divides 256 the spacing holds where the texture
                        // repeats.
                        bool stripe = x % 32 < 6;
                        var col = stripe ? new Vector3(0.45f, 0.52f, 0.68f) : new Vector3(0.86f);
                        float crease = 0.82f + 0.2f * n.Fbm(u, v, 3, 5, 3);
                        return col * crease * ((x / 2 + y / 2) % 2 == 0 ? 1f : 0.93f);
                    }
                );
                break;
            case "apron":
            case "apron.clean":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        float weave = (x / 2 + y / 2) % 2 == 0 ? 1f : 0.9f;
                        return new Vector3(0.82f) * weave * (0.85f + 0.2f * n.Fbm(u, v, 4, 4, 4));
                    }
                );
                // The fixed seed puts the stains in the same places on each run. The order of
                // draws matters: one more or one fewer call to rnd in the loop moves the stains
                // that come after it.
                var rnd = new Random(seed);
                int blots = name == "apron" ? 26 : 5;
                for (int i = 0; i < blots; i++)
                {
                    // Old blood browns; a few fresher, redder smears on the butcher's.
                    var stain =
                        name == "apron"
                            ? (
                                i % 4 == 0
                                    ? new Vector3(0.45f, 0.06f, 0.04f)
                                    : new Vector3(0.38f, 0.2f, 0.12f)
                            )
                            : new Vector3(0.5f, 0.45f, 0.35f);
                    // Radii run from 6 up to 34 pixels on the butcher's apron and up to 20 on the
                    // clean one.
                    float r = 6 + rnd.NextSingle() * (name == "apron" ? 28 : 14);
                    c.Blot(rnd.Next(256), rnd.Next(256), r, stain, 0.5f + rnd.NextSingle() * 0.4f);
                    if (name == "apron" && i % 3 == 0)
                    {
                        // A drip running down from the smear.
                        float x0 = rnd.Next(256),
                            y0 = rnd.Next(256);
                        // Four strokes start half a pixel apart and end at their own random
                        // points, 20 to 59 pixels further in y and from 3 back to 2 forward in x,
                        // so the drip frays toward its end.
                        for (int k = 0; k < 4; k++)
                            c.Line(
                                x0 + k * 0.5f,
                                y0,
                                x0 + k * 0.5f + rnd.Next(-3, 3),
                                y0 + 20 + rnd.Next(40),
                                stain,
                                0.55f
                            );
                    }
                }
                break;
            case "leather":
            case "metal":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        float grain = n.Fbm(u, v, 8, 8, 4);
                        // The threshold lets through only the peaks of noise stretched along u, so
                        // thin bright scratches appear against the grain.
                        float scratch =
                            new Noise(seed + 3).Value(u * 0.1f, v, 4, 128) > 0.93f ? 1.25f : 1f;
                        return new Vector3(0.7f + 0.3f * grain) * scratch;
                    }
                );
                break;
            case "wood":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        // Fourteen bands across u, bent by the noise so that they wander like
                        // grain. The sine moves the tone between 0.64 and 0.92, and dirt then
                        // darkens only where its noise passes 0.45.
                        float ring = MathF.Sin((u * 14 + 2.5f * n.Fbm(u, v, 2, 6, 3)) * MathF.Tau);
                        float dirt = new Noise(seed + 4).Fbm(u, v, 3, 3, 3);
                        return new Vector3(0.78f + 0.14f * ring)
                            * (1.05f - 0.35f * MathF.Max(0, dirt - 0.45f));
                    }
                );
                break;
            case "chitin":
                c.Paint(
                    (u, v, x, y) =>
                    {
                        float pit = new Noise(seed + 6).Value(u, v, 48, 48) > 0.82f ? 0.7f : 1f;
                        // Taking the absolute value folds six waves into twelve ridges along v,
                        // with brightness from 0.85 to 1.
                        float ridge = 0.85f + 0.15f * MathF.Abs(MathF.Sin(v * MathF.Tau * 6));
                        return new Vector3(0.6f + 0.4f * n.Fbm(u, v, 4, 4, 3)) * pit * ridge;
                    }
                );
                break;
            default:
                // Stops a misspelt surface at its first use. The Lazy in painted keeps the
                // exception, so other finishes on the same surface fail as well.
                throw new ArgumentException($"no figure surface named '{name}'", nameof(name));
        }
        return c;
    }

    /// <summary>One ring of a loft: a height along the axis, half-widths across and deep, and a shift forward.</summary>
    public readonly record struct Ring(float Y, float Rx, float Rz, float Dz = 0, float Dx = 0);

    /// <summary>
    /// A solid swept through rings of ellipses along y (in the current frame), capped at both ends: torsos,
    /// skulls, tapering limbs, skirts.
    /// </summary>
    public static void Loft(
        MeshBuilder mb,
        Material m,
        ReadOnlySpan<Ring> rings,
        int sides = 10,
        bool capStart = true,
        bool capEnd = true
    )
    {
        // Points are indexed by ring, then by side. A wall needs two rings or more, and a cap
        // needs at least one, since it reads the first or last row.
        var pts = new Vector3[rings.Length, sides];
        for (int r = 0; r < rings.Length; r++)
        for (int s = 0; s < sides; s++)
        {
            // The half step centres a flat side on +z instead of a corner. With 8 sides the first
            // point is at 22.5 degrees and the last at 337.5, so the side joining them faces
            // straight forward.
            float a = (s + 0.5f) * MathF.Tau / sides;
            var g = rings[r];
            pts[r, s] = new Vector3(g.Dx + MathF.Sin(a) * g.Rx, g.Y, g.Dz + MathF.Cos(a) * g.Rz);
        }
        // One buffer is refilled for the whole loft, since stackalloc inside the loops would take
        // more stack on every pass.
        Span<Vector3> q = stackalloc Vector3[4];
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            // The middle of the axis between the two rings, shifts included, serves below to tell
            // outward from inward even when the solid leans.
            var mid = new Vector3(
                (rings[r].Dx + rings[r + 1].Dx) / 2,
                (rings[r].Y + rings[r + 1].Y) / 2,
                (rings[r].Dz + rings[r + 1].Dz) / 2
            );
            for (int s = 0; s < sides; s++)
            {
                // Wraps to the first point after the last side, which closes the tube.
                int t = (s + 1) % sides;
                q[0] = pts[r, s];
                q[1] = pts[r, t];
                q[2] = pts[r + 1, t];
                q[3] = pts[r + 1, s];
                var n = Vector3.Cross(q[1] - q[0], q[3] - q[0]);
                // When the lower-numbered ring has shrunk to a point, q[0] and q[1] coincide and
                // the first cross product vanishes, so the normal is taken from the other corners.
                // If that vanishes too, the side has no area and is skipped, as normalizing a zero
                // vector would give NaN.
                if (n.LengthSquared() < 1e-12f)
                    n = Vector3.Cross(q[2] - q[1], q[3] - q[1]);
                if (n.LengthSquared() < 1e-12f)
                    continue;
                var centre = (q[0] + q[1] + q[2] + q[3]) / 4;
                // Rings listed upward give an outward normal here and rings listed downward, as
                // Limb lists them, an inward one. Turning it away from mid lets callers list rings
                // in either direction.
                if (Vector3.Dot(n, centre - mid) < 0)
                    n = -n;
                mb.Polygon(m, q, Vector3.Normalize(n));
            }
        }
        var cap = new Vector3[sides];
        if (capStart)
        {
            for (int s = 0; s < sides; s++)
                cap[s] = pts[0, s];
            // The cap must face away from the next ring. Limb starts above its joint and goes
            // down, so its start cap faces up. A start ring below or level with the next faces
            // down, as does a lone ring.
            float dir = rings.Length > 1 && rings[1].Y < rings[0].Y ? 1 : -1;
            mb.Polygon(m, cap, new Vector3(0, dir, 0));
        }
        if (capEnd)
        {
            int last = rings.Length - 1;
            for (int s = 0; s < sides; s++)
                cap[s] = pts[last, s];
            // The mirror of the start cap: up if the ring before the last is lower, otherwise
            // down.
            float dir = last > 0 && rings[last - 1].Y < rings[last].Y ? 1 : -1;
            mb.Polygon(m, cap, new Vector3(0, dir, 0));
        }
    }

    /// <summary>A limb hanging from its joint down to <paramref name="length"/>, thickest a third of the way.</summary>
    public static void Limb(
        MeshBuilder mb,
        Material m,
        float length,
        float top,
        float bottom,
        float depth = 1f,
        float bulge = 1.1f,
        float forward = 0f
    ) =>
        Loft(
            mb,
            m,
            [
                new(top * 0.3f, top * 0.7f, top * 0.7f * depth),
                new(0, top, top * depth),
                new(-length * 0.3f, top * bulge, top * bulge * depth, forward),
                new(
                    -length * 0.75f,
                    (top + bottom) * 0.5f,
                    (top + bottom) * 0.5f * depth,
                    forward * 0.6f
                ),
                new(-length, bottom, bottom * depth),
                new(-length - bottom * 0.35f, bottom * 0.7f, bottom * 0.7f * depth),
            ],
            8
        );

    /// <summary>A shape drawn in a turned and shifted frame, then the frame put back.</summary>
    public static void At(MeshBuilder mb, Vector3 at, Vector3 degrees, Action draw)
    {
        // The frame is put back as it was found, so calls can nest, with an inner At working
        // inside the outer one's frame.
        var saved = mb.Frame;
        // System.Numerics applies the leftmost matrix first: the shape is turned about its own
        // origin, then shifted, then placed by the outer frame. The other order would swing the
        // shift round with the turn.
        mb.Frame =
            Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(degrees))
            * Matrix4x4.CreateTranslation(at)
            * saved;
        draw();
        mb.Frame = saved;
    }

    /// <summary>Gives an object one renderer per finish of what was drawn for it.</summary>
    public static void Attach(Scene scene, GameObject owner, MeshBuilder mb)
    {
        // Each mesh becomes a child of the owner and so follows it when it moves. Anything drawn
        // into the builder after this loop gets no renderer from it.
        foreach (var (material, mesh) in mb.Build(owner.Name))
            scene
                .Create("Mesh/" + material.Name, owner.Transform)
                .Add(new MeshRenderer { Mesh = mesh, Materials = [material] });
    }
}
