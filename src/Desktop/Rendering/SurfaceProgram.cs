/*
 * Compiles one surface shader variant and feeds its uniforms, skipping many sends whose value the
 * program already holds. OpenGL keeps uniform values per program, so each instance remembers its
 * own last values, and a uniform set behind its back would leave that memory wrong. BeginFrame
 * comes first in a frame: it sends the shared values and forces the next SetLights to send again.
 * SetSurface, SetProbes and SetLights then supply what differs between draws. Surface values stay
 * remembered across frames, while probes are sent on each call.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Raylib_cs;

namespace Nightlatch.Desktop.Rendering;

/// <summary>
/// One compiled variant of the surface shader, with the values last set on it, so that a draw sends only what
/// changed since the last draw with the same variant.
/// </summary>
sealed class SurfaceProgram : IDisposable
{
    /// <summary>The most textures one draw can name.</summary>
    public const int MaxSlots = 16;

    /// <summary>Every variant that a frame may ask for.</summary>
    public static IEnumerable<SurfaceVariant> All
    {
        get
        {
            // Plain is zero, so OR-ing it in adds no flag. Five kinds of light, with and without
            // per-pixel lights and grain, would give 20 combinations; Unlit with Lights is left
            // out in both grain forms, which leaves 18.
            foreach (
                var light in new[]
                {
                    SurfaceVariant.Plain,
                    SurfaceVariant.Baked,
                    SurfaceVariant.Baked | SurfaceVariant.PowerBlend,
                    SurfaceVariant.Probes,
                    SurfaceVariant.Unlit,
                }
            )
            foreach (var lights in new[] { SurfaceVariant.Plain, SurfaceVariant.Lights })
            foreach (var grain in new[] { SurfaceVariant.Plain, SurfaceVariant.Grain })
                if (light != SurfaceVariant.Unlit || lights == SurfaceVariant.Plain)
                    yield return light | lights | grain;
        }
    }

    readonly Locations loc;
    /// <summary>
    /// A copy of the lights last sent, not the caller's list, so the caller may refill its list
    /// between draws.
    /// </summary>
    readonly List<Light> lights = [];
    /// <summary>
    /// Starts as zeros, which is also what a freshly linked program holds, so a first draw with
    /// every layer 0 needs no send.
    /// </summary>
    readonly int[] layers = new int[MaxSlots];
    int frame = -1;
    bool lightsSet;
    /// <summary>
    /// The -1 starting values lie outside what real draws pass (clamped finishes, slot counts,
    /// masks of 16 low bits), so the first SetSurface sends all four.
    /// </summary>
    int slots = -1;
    int clampBits = -1;
    float gloss = -1;
    float metal = -1;

    public SurfaceProgram(SurfaceVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment(variant));
        // Raylib hands back its default shader when compiling fails, so a matching id is the sign
        // of failure.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The surface shader '{variant}' did not compile.");
        loc = new Locations(Shader);
        // A sampler uniform takes a texture unit number, not a texture id. The layers stay on one
        // unit, so setting this once lasts for the program's life.
        Raylib.SetShaderValue(Shader, loc.Surfaces, SurfaceLayers.Unit, ShaderUniformDataType.Int);
    }

    public SurfaceVariant Variant { get; }
    public Shader Shader { get; }

    /// <summary>Sets the frame's values, the first time this program is used in a frame.</summary>
    public void BeginFrame(int frameNumber, SceneRenderer.FrameValues f)
    {
        // A second call with the same number is ignored, even if its values differ. The field
        // starts at -1, so frame 0 is still sent.
        if (frame == frameNumber)
            return;
        frame = frameNumber;
        // Power and a light's own properties may change while the list of lights stays equal, so
        // the lights must be sent afresh each frame.
        lightsSet = false;
        Raylib.SetShaderValue(Shader, loc.ViewPos, f.ViewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, loc.Power, f.Power, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, loc.Ambient, f.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, loc.FogColor, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, loc.FogDensity, f.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, loc.Tint, f.Tint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, loc.Desat, f.Desaturate, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, loc.Resolution, f.Resolution, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, loc.Frame, f.Frame, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, loc.Grain, f.Grain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, loc.Exposure, f.Exposure, ShaderUniformDataType.Float);
    }

    /// <summary>The draw's textures: how many slots it names, each slot's layer, which slots do not wrap, and its finish.</summary>
    public void SetSurface(
        int slotCount,
        Span<int> slotLayers,
        int clamps,
        float glossiness,
        float metallic
    )
    {
        if (slotCount != slots)
        {
            slots = slotCount;
            Raylib.SetShaderValue(Shader, loc.Slots, slotCount, ShaderUniformDataType.Int);
        }
        // Spans of unequal length never match, so pass MaxSlots entries: a shorter span is sent
        // every time with older values left in the tail, and a longer one makes CopyTo throw.
        if (!slotLayers.SequenceEqual(layers))
        {
            slotLayers.CopyTo(layers);
            Raylib.SetShaderValueV(Shader, loc.Layers, layers, ShaderUniformDataType.Int, MaxSlots);
        }
        // Bit n stands for slot n: a mask of 5 clamps slots 0 and 2 and lets the others wrap.
        if (clamps != clampBits)
        {
            clampBits = clamps;
            Raylib.SetShaderValue(Shader, loc.ClampBits, clamps, ShaderUniformDataType.Int);
        }
        // Clamping comes before the comparison, so 1.5 followed by 2 counts as 1 both times and is
        // sent once.
        glossiness = Math.Clamp(glossiness, 0f, 1f);
        metallic = Math.Clamp(metallic, 0f, 1f);
        if (glossiness != gloss)
        {
            gloss = glossiness;
            Raylib.SetShaderValue(Shader, loc.Gloss, glossiness, ShaderUniformDataType.Float);
        }
        if (metallic != metal)
        {
            metal = metallic;
            Raylib.SetShaderValue(Shader, loc.Metal, metallic, ShaderUniformDataType.Float);
        }
    }

    public void SetProbes(Span<Vector3> cube, float openness)
    {
        // The shader picks faces in the order +X, -X, +Y, -Y, +Z, -Z. The count is fixed, so the
        // span must hold six colours.
        Raylib.SetShaderValueV(Shader, loc.Probe, cube, ShaderUniformDataType.Vec3, 6);
        Raylib.SetShaderValue(Shader, loc.ProbeOpen, openness, ShaderUniformDataType.Float);
    }

    /// <summary>The per-pixel lights of a draw, sent when they differ from this program's last ones.</summary>
    public void SetLights(List<Light> picked, float power)
    {
        // Power is not compared, so it must stay the same within a frame. The flag also lets an
        // empty list through once, to set the count to zero.
        if (lightsSet && picked.SequenceEqual(lights))
            return;
        lightsSet = true;
        lights.Clear();
        lights.AddRange(picked);
        // Lights past the eighth are dropped in list order, so the caller should put the most
        // important first.
        int count = Math.Min(picked.Count, Shaders.MaxLights);
        Span<Vector3> pos = stackalloc Vector3[Shaders.MaxLights];
        Span<Vector3> col = stackalloc Vector3[Shaders.MaxLights];
        Span<Vector3> dir = stackalloc Vector3[Shaders.MaxLights];
        Span<Vector3> shape = stackalloc Vector3[Shaders.MaxLights];
        for (int i = 0; i < count; i++)
        {
            var l = picked[i];
            pos[i] = SceneRenderer.Flip(l.Transform.Position);
            float weight = l.OnPowerCircuit ? power : 1f;
            col[i] = l.Color * l.Intensity * weight;
            // A zero direction normalizes to NaN. The shader reads the direction only for
            // directional and spot lights, so those need a real one.
            dir[i] = SceneRenderer.Flip(Vector3.Normalize(l.Direction));
            // The shader tells the kinds apart by these numbers: a negative x means no position or
            // falloff, and y below -1.5, which no cosine reaches, means no cone. A 60 degree spot
            // gets cos 30 (0.866) and cos 21 (0.934): full light within 21 degrees of the axis,
            // fading to none at 30.
            shape[i] = l.Kind switch
            {
                LightKind.Directional => new Vector3(-1, 0, 0),
                LightKind.Spot => new Vector3(
                    l.Range,
                    MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f),
                    MathF.Cos(l.SpotAngle * 0.35f * MathF.PI / 180f)
                ),
                _ => new Vector3(l.Range, -2, 0),
            };
        }
        // The shader stops at this count, so unused entries in the full-length arrays below are
        // not read.
        Raylib.SetShaderValue(Shader, loc.LightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(
            Shader,
            loc.LightPos,
            pos,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
        Raylib.SetShaderValueV(
            Shader,
            loc.LightColor,
            col,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
        Raylib.SetShaderValueV(
            Shader,
            loc.LightDir,
            dir,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
        Raylib.SetShaderValueV(
            Shader,
            loc.LightShape,
            shape,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Names must match the shader source exactly. A uniform that a variant does not use has
    /// location -1, and setting it does nothing, which is why the setters need not check the
    /// variant.
    /// </summary>
    sealed class Locations(Shader s)
    {
        public readonly int Surfaces = Raylib.GetShaderLocation(s, "surfaces");
        public readonly int Slots = Raylib.GetShaderLocation(s, "slots");
        public readonly int Layers = Raylib.GetShaderLocation(s, "layers");
        public readonly int ClampBits = Raylib.GetShaderLocation(s, "clampBits");
        public readonly int Power = Raylib.GetShaderLocation(s, "power");
        public readonly int Ambient = Raylib.GetShaderLocation(s, "ambient");
        public readonly int Probe = Raylib.GetShaderLocation(s, "probe");
        public readonly int ProbeOpen = Raylib.GetShaderLocation(s, "probeOpen");
        public readonly int LightCount = Raylib.GetShaderLocation(s, "lightCount");
        public readonly int LightPos = Raylib.GetShaderLocation(s, "lightPos");
        public readonly int LightColor = Raylib.GetShaderLocation(s, "lightColor");
        public readonly int LightDir = Raylib.GetShaderLocation(s, "lightDir");
        public readonly int LightShape = Raylib.GetShaderLocation(s, "lightShape");
        public readonly int ViewPos = Raylib.GetShaderLocation(s, "viewPos");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogDensity = Raylib.GetShaderLocation(s, "fogDensity");
        public readonly int Tint = Raylib.GetShaderLocation(s, "tint");
        public readonly int Desat = Raylib.GetShaderLocation(s, "desat");
        public readonly int Resolution = Raylib.GetShaderLocation(s, "resolution");
        public readonly int Frame = Raylib.GetShaderLocation(s, "frame");
        public readonly int Grain = Raylib.GetShaderLocation(s, "grain");
        public readonly int Exposure = Raylib.GetShaderLocation(s, "exposure");
        public readonly int Gloss = Raylib.GetShaderLocation(s, "gloss");
        public readonly int Metal = Raylib.GetShaderLocation(s, "metal");
    }
}
