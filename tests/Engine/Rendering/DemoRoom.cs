/*
 * Builds a small furnished room in code, with no asset files, for the rendering tests to load and
 * bake. Build fills a scene with fog settings, materials, static boxes under one RenderZone, baked
 * and unbaked lights, loose objects and a camera. Its geometry comes from Box, which other tests
 * also use alone, and its textures from Paint, which runs a colour function for each pixel over
 * noise made by Hash, Smooth and Fbm. Nothing draws on a random source, so each build gives the
 * same meshes and pixels, which the disk cache test relies on.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Rendering;

/// <summary>A small lit room (planked floor, papered walls, a table, boxes and a lamp) for judging the renderer.</summary>
public static class DemoRoom
{
    /// <summary>
    /// Passed to RegisterScene as the scene's builder. Tests depend on its layout: one RenderZone,
    /// the room's extents, and the lamp above the table at (0.3, 2.1, 3.2), so moving things here
    /// can break them.
    /// </summary>
    public static void Build(Scene scene)
    {
        var rs = scene.Game.Render;
        rs.Ambient = new Vector3(0.035f, 0.035f, 0.045f);
        rs.Fog = true;
        rs.FogDensity = 0.04f;
        rs.FogColor = new Vector3(0.02f, 0.02f, 0.025f);

        var planks = new Material("planks") { MainTexture = Planks(), Glossiness = 0.2f };
        var paper = new Material("wallpaper") { MainTexture = Wallpaper() };
        var plaster = new Material("plaster")
        {
            MainTexture = Noise("plaster", new Vector3(0.62f, 0.6f, 0.55f), 0.08f),
        };
        var wood = new Material("wood")
        {
            MainTexture = Noise("wood", new Vector3(0.32f, 0.2f, 0.12f), 0.1f),
            Glossiness = 0.4f,
        };
        var card = new Material("card")
        {
            MainTexture = Noise("card", new Vector3(0.55f, 0.42f, 0.26f), 0.07f),
        };
        var bulb = new Material("bulb")
        {
            Shading = Shading.Unlit,
            Color = new Vector4(1f, 0.9f, 0.7f, 1f),
        };

        // The static pieces and most lights hang under this object, which carries the zone. The
        // hall light and the loose things are created without a parent and so stand outside it.
        var room = scene.Create("Parlour");
        room.Add<RenderZone>();
        // The centre is relative to the parent, which is the room unless another is given; the
        // table's parts use this to be placed around the table. The material's texture scale goes
        // into the mesh's UVs, so a box belongs with the material it was built for.
        void Static(string name, Vector3 center, Vector3 size, Material m, Transform? parent = null)
        {
            var o = scene.Create(name, center, parent ?? room.Transform);
            o.Add(
                new MeshRenderer
                {
                    Mesh = Box(size, m.TextureScale),
                    Materials = [m],
                    Static = true,
                }
            );
        }
        // A room 6 m wide, 5 m deep and 2.7 m high, from x -3..3 and z 0..5.
        Static("Floor", new Vector3(0, -0.1f, 2.5f), new Vector3(6.4f, 0.2f, 5.4f), planks);
        // Slabs are 0.2 thick and centred 0.1 outside the room, so the inner face lands on the
        // boundary: 2.8 - 0.1 gives a ceiling at 2.7.
        Static("Ceiling", new Vector3(0, 2.8f, 2.5f), new Vector3(6.4f, 0.2f, 5.4f), plaster);
        Static("WallBack", new Vector3(0, 1.35f, 5.1f), new Vector3(6.4f, 2.7f, 0.2f), paper);
        Static("WallLeft", new Vector3(-3.1f, 1.35f, 2.5f), new Vector3(0.2f, 2.7f, 5.4f), paper);
        // The three right-hand pieces leave a doorway. A ends at z 2.2, B starts at 3.4, and the
        // top piece covers the gap from y 2.1 up to 2.7, so the opening is 1.2 wide and 2.1 high.
        Static("WallRightA", new Vector3(3.1f, 1.35f, 1.0f), new Vector3(0.2f, 2.7f, 2.4f), paper);
        Static("WallRightB", new Vector3(3.1f, 1.35f, 4.3f), new Vector3(0.2f, 2.7f, 1.8f), paper);
        Static("WallRightTop", new Vector3(3.1f, 2.4f, 2.8f), new Vector3(0.2f, 0.6f, 1.2f), paper);
        Static("WallFront", new Vector3(0, 1.35f, -0.1f), new Vector3(6.4f, 2.7f, 0.2f), paper);
        Static("SkirtBack", new Vector3(0, 0.07f, 4.98f), new Vector3(6f, 0.14f, 0.04f), wood);
        Static("SkirtLeft", new Vector3(-2.98f, 0.07f, 2.5f), new Vector3(0.04f, 0.14f, 5f), wood);

        var table = scene.Create("Table", new Vector3(0.3f, 0, 3.2f), room.Transform);
        // The top's underside is at y 0.735 and the legs reach 0.74, so they overlap by 5 mm and
        // no light slips between them.
        Static(
            "Top",
            new Vector3(0, 0.76f, 0),
            new Vector3(1.4f, 0.05f, 0.8f),
            wood,
            table.Transform
        );
        foreach (
            var (x, z) in new[]
            {
                (-0.62f, -0.32f),
                (0.62f, -0.32f),
                (-0.62f, 0.32f),
                (0.62f, 0.32f),
            }
        )
            Static(
                "Leg",
                new(x, 0.37f, z),
                new Vector3(0.06f, 0.74f, 0.06f),
                wood,
                table.Transform
            );
        // BoxA stands on the floor and reaches y 0.6, where BoxB begins; BoxB ends at 1.0, just
        // under the candle. Moving one means moving the others.
        Static("BoxA", new Vector3(-2.3f, 0.3f, 4.3f), new Vector3(0.6f, 0.6f, 0.6f), card);
        Static("BoxB", new Vector3(-2.35f, 0.8f, 4.35f), new Vector3(0.4f, 0.4f, 0.4f), card);
        Static("BoxC", new Vector3(-1.5f, 0.22f, 4.5f), new Vector3(0.5f, 0.44f, 0.5f), card);
        Static("Shelf", new Vector3(2.6f, 0.9f, 4.6f), new Vector3(0.6f, 1.8f, 0.5f), wood);

        // The lamp: a bare bulb on a flex over the table.
        var lamp = scene.Create("Lamp", new Vector3(0.3f, 2.1f, 3.2f), room.Transform);
        // The bulb's box is centred on the light itself and is not marked Static, unlike the flex
        // above it, so it stays out of the static batches.
        lamp.Add(
            new MeshRenderer { Mesh = Box(new Vector3(0.09f, 0.12f, 0.09f), 1), Materials = [bulb] }
        );
        lamp.Add(
            new Light
            {
                Color = new Vector3(1f, 0.78f, 0.5f),
                Intensity = 3.2f,
                Range = 9f,
                Radius = 0.1f,
            }
        );
        // Runs from y 2.15 to 2.75, overlapping the bulb's top at 2.16 and the ceiling's underside
        // at 2.7, so no gap shows at either end.
        var flex = scene.Create("Flex", new Vector3(0.3f, 2.45f, 3.2f), room.Transform);
        flex.Add(
            new MeshRenderer
            {
                Mesh = Box(new Vector3(0.015f, 0.6f, 0.015f), 1),
                Materials = [wood],
                Static = true,
            }
        );

        // A candle by the boxes: stays lit in a power cut.
        var candle = scene.Create("Candle", new Vector3(-2.3f, 1.08f, 4.3f), room.Transform);
        candle.Add(
            new Light
            {
                Color = new Vector3(1f, 0.6f, 0.3f),
                Intensity = 0.9f,
                Range = 4f,
                OnPowerCircuit = false,
            }
        );
        candle.Add(
            new MeshRenderer { Mesh = Box(new Vector3(0.04f, 0.04f, 0.04f), 1), Materials = [bulb] }
        );

        // A cold glow from the doorway, not baked: it flickers, so it shines per pixel and only in this room.
        var glow = scene.Create("DoorGlow", new(2.7f, 1.2f, 2.8f), room.Transform);
        glow.Add(
            new Light
            {
                Color = new Vector3(0.45f, 0.55f, 1f),
                Intensity = 0.8f,
                Range = 3.5f,
                Baked = false,
            }
        );

        // Beyond the right wall a bright light must not leak in.
        var hall = scene.Create("Hall", new Vector3(5f, 1.5f, 4.3f));
        // At z 4.3 it stands behind WallRightB, which covers z 3.4..5.2. Its range of 10 reaches
        // far into the room, so the wall's shadow and not distance has to hold it back.
        hall.Add(
            new Light
            {
                Color = new Vector3(0.6f, 0.7f, 1f),
                Intensity = 6f,
                Range = 10f,
            }
        );

        // Loose things, lit by the probes.
        var loose = scene.Create("LooseBox", new Vector3(0.5f, 0.9f, 3.1f));
        // The turn gives faces that line up with no axis, so the box shows how probe light varies
        // with direction.
        loose.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        loose.Add(
            new MeshRenderer
            {
                Mesh = Box(new Vector3(0.25f, 0.25f, 0.25f), 1),
                Materials = [card.Clone("loose card")],
            }
        );
        var dust = scene.Create("Dust", new Vector3(0.3f, 1.6f, 3.2f));
        dust.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        dust.Add(
            new ParticleSystem
            {
                Rate = 30,
                Lifetime = 4,
                MinSpeed = 0.02f,
                MaxSpeed = 0.1f,
                Spread = 180,
                StartSize = 0.012f,
                EndSize = 0.012f,
                StartColor = new Vector4(1f, 0.9f, 0.7f, 0.5f),
                EndColor = new Vector4(1f, 0.9f, 0.7f, 0f),
            }
        );

        var eye = scene.Create("Eye", new Vector3(-1.6f, 1.6f, 0.5f));
        eye.Transform.LookAt(new Vector3(0.6f, 0.7f, 3.6f));
        eye.Add(new Camera { FieldOfView = 65 });
    }

    /// <summary>A box centred on the origin, its faces wound clockwise seen from outside, texture in metres.</summary>
    public static Mesh Box(Vector3 size, float textureScale)
    {
        // Half the size, as each face is laid out from its centre. Faces share no vertices, since
        // a corner needs a different normal and UV on each, so a box has 24 vertices and 12
        // triangles.
        var h = size * 0.5f;
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        // Adds one face. n is its unit normal along an axis, u and v are half-edges lying in the
        // face, and su and sv are the full side lengths in metres that the UVs run over.
        void Face(Vector3 n, Vector3 u, Vector3 v, float su, float sv)
        {
            int s = pos.Count;
            // Squaring n drops its sign, the dot product picks the half-size on that axis, and
            // multiplying by n puts the sign back. With n = -Y and h = (1, 2, 3) the dot is 2 and
            // the centre is (0, -2, 0).
            var c = n * Vector3.Dot(n * n, h);
            Vector3[] corners = [c - u - v, c + u - v, c + u + v, c - u + v];
            Vector2[] uvs = [new(0, sv), new(su, sv), new(su, 0), new(0, 0)];
            for (int i = 0; i < 4; i++)
            {
                pos.Add(corners[i]);
                nor.Add(n);
                uv.Add(uvs[i] * textureScale);
            }
            // Picks the index order whose cross product points along n, so the winding is right
            // whichever way u and v turn. For the +X face u is +z and v is +y, their cross product
            // is -x, and the second order is taken.
            bool outward =
                Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), n) > 0;
            int[] order = outward ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
            // The orders count from 0 within the face, so s, the vertex count before this face,
            // shifts them to its own four corners.
            foreach (var o in order)
                idx.Add(s + o);
        }
        Face(Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), size.Z, size.Y);
        Face(-Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), size.Z, size.Y);
        Face(Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), size.X, size.Z);
        Face(-Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), size.X, size.Z);
        Face(Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), size.X, size.Y);
        Face(-Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), size.X, size.Y);
        return new Mesh("box")
        {
            Positions = [.. pos],
            Normals = [.. nor],
            Uv = [.. uv],
            Indices = [.. idx],
        };
    }

    /// <summary>
    /// Turns a grid point and a seed into a repeatable value from 0 to 1. The products are meant to
    /// overflow, and unchecked lets them wrap even in a build that checks arithmetic.
    /// </summary>
    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 362437);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }

    /// <summary>
    /// Value noise: hashes the four corners of the grid cell around the point and blends them, so
    /// the result stays within 0 to 1. The cell is the grid spacing in pixels and must not be zero.
    /// </summary>
    static float Smooth(float x, float y, int seed, int cell)
    {
        int x0 = (int)MathF.Floor(x / cell);
        int y0 = (int)MathF.Floor(y / cell);
        float fx = x / cell - x0;
        float fy = y / cell - y0;
        // Eases the fraction so that the slope is zero at cell borders and no grid lines show. For
        // x = 40 and cell = 32 the fraction is 0.25, which becomes 0.0625 * 2.5 = 0.156.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed);
        float b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed);
        float d = Hash(x0 + 1, y0 + 1, seed);
        // Bilinear blend written out: with fx and fy both 0 it gives a, and with both 1 everything
        // cancels except d.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// Three layers, coarse to fine, whose weights add up to 1 so the sum stays within 0 to 1. Each
    /// has its own seed so that their patterns do not line up.
    /// </summary>
    static float Fbm(float x, float y, int seed) =>
        Smooth(x, y, seed, 32) * 0.5f
        + Smooth(x, y, seed + 1, 12) * 0.3f
        + Smooth(x, y, seed + 2, 4) * 0.2f;

    /// <summary>
    /// Calls f with pixel coordinates and stores rows one after another, four bytes to a pixel: (2,
    /// 1) at size 256 starts at byte 1032. Colours may go beyond 1, as the clamp keeps the byte
    /// casts in range. Alpha is fully opaque.
    /// </summary>
    static Texture Paint(string name, int size, Func<int, int, Vector3> f)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var c = Vector3.Clamp(f(x, y), Vector3.Zero, Vector3.One);
            int i = (y * size + x) * 4;
            rgba[i] = (byte)(c.X * 255);
            rgba[i + 1] = (byte)(c.Y * 255);
            rgba[i + 2] = (byte)(c.Z * 255);
            rgba[i + 3] = 255;
        }
        return new Texture(name, size, size, rgba);
    }

    /// <summary>
    /// Fbm centres on 0.5, so the brightness factor runs from 1 - 3 * amount to 1 + 3 * amount, or
    /// 0.7 to 1.3 for 0.1. The seed is the name's length: renaming a texture can change its
    /// pattern, and "wood" and "card" share one.
    /// </summary>
    static Texture Noise(string name, Vector3 baseColor, float amount) =>
        Paint(
            name,
            128,
            (x, y) => baseColor * (1f + (Fbm(x, y, name.Length) - 0.5f) * amount * 6f)
        );

    // One texture spans a metre: five planks with grain, gaps and darker wear.
    static Texture Planks() =>
        Paint(
            "planks",
            256,
            (x, y) =>
            {
                // Planks are 51 pixels wide, giving 0 to 4 across the texture. The last column, x
                // = 255, counts as plank 5 but falls in the dark gap below.
                int plank = x / 51;
                // Scaling x up and y down stretches the noise along the plank: a cell of 8 covers
                // about 1.3 pixels across and 32 along. The offset per plank keeps grain from
                // running on into its neighbour.
                float grain = Smooth(x * 6f, y * 0.25f + plank * 40, 7, 8);
                float stain = Fbm(x, y, 3);
                var c =
                    new Vector3(0.36f, 0.24f, 0.15f)
                    * (0.8f + 0.35f * grain)
                    * (0.75f + 0.4f * stain);
                c *= 0.85f + 0.3f * Hash(plank, 0, 11);
                // Darkens two pixels between planks and one end joint on each. The 97 pixel shift
                // staggers the joints: plank 0 has its joint at y 0, plank 1 at y 159.
                if (x % 51 < 2 || (y + plank * 97) % 256 < 2)
                    c *= 0.35f;
                return c;
            }
        );

    // Faded stripes with a small motif, damp stains towards the bottom.
    static Texture Wallpaper() =>
        Paint(
            "wallpaper",
            256,
            (x, y) =>
            {
                bool stripe = x % 64 < 22;
                var c = stripe ? new Vector3(0.42f, 0.45f, 0.34f) : new Vector3(0.5f, 0.5f, 0.4f);
                // Measures from the motif's centre, which sits in the middle of the plain band
                // from 22 to 63. A squared distance under 30 gives a dot about 5 pixels in radius.
                float dx = x % 64 - 43;
                float dy = y % 48 - 24;
                if (!stripe && dx * dx + dy * dy < 30)
                    c = new Vector3(0.38f, 0.3f, 0.26f);
                float stain = Fbm(x, y, 5);
                c *= 0.7f + 0.45f * stain;
                return c;
            }
        );
}
