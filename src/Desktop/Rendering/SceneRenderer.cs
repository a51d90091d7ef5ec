using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Raylib_cs;
using EngineCamera = Nightlatch.Engine.Rendering.Camera;
using EngineMaterial = Nightlatch.Engine.Rendering.Material;
using EngineMesh = Nightlatch.Engine.Rendering.Mesh;
using EngineTexture = Nightlatch.Engine.Rendering.Texture;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Nightlatch.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the current camera. The engine's space is left-handed; OpenGL's is right-handed, so
/// every position goes through a flip of z here and nowhere else, which also turns clockwise front faces into
/// the ones OpenGL culls as back faces: this renderer culls the other side.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    readonly Dictionary<SurfaceVariant, SurfaceProgram> programs = [];
    RlMaterial material;
    RlMaterial depthMaterial;
    readonly Texture2D white;
    readonly SurfaceLayers layers;
    readonly Gl gl;
    readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Lightmap, (Texture2D lit, Texture2D cut)> lightmaps = new(
        ReferenceEqualityComparer.Instance
    );
    readonly List<(float distance, MeshRenderer renderer)> transparent = [];
    readonly List<(float distance, StaticBatch batch)> visible = [];
    readonly List<Light> frameLights = [];
    readonly LightPicker picker = new();
    readonly ProbeSample sample = new();
    IReadOnlyList<RenderZone> lightingZones = [];
    int maxLights;
    float power = 1f;
    readonly HashSet<RenderZone> seen = new(ReferenceEqualityComparer.Instance);
    FrameValues frameValues;
    int frameNumber;
    RenderTexture2D lowTarget;
    int batchVersion = -1;
    bool disposed;

    /// <param name="gl">The layered-texture calls, which every OpenGL 3.3 system has.</param>
    /// <param name="warn">Where a texture that finds no room is reported.</param>
    internal SceneRenderer(Gl gl, Action<string>? warn = null)
    {
        material = Raylib.LoadMaterialDefault();
        var img = Raylib.GenImageColor(4, 4, Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        // The surfaces are all read from the layers; nothing is bound in the albedo map's unit.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        this.gl = gl;
        layers = new SurfaceLayers(gl) { Warn = warn };
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        depthMaterial.Shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.DepthOnly);
        // Every program is compiled up front, so that none is built in the middle of play.
        foreach (var v in SurfaceProgram.All)
            programs[v] = new SurfaceProgram(v);
    }

    /// <summary>Draw calls of the last frame: batches, moving meshes, particles and lines.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Static batches drawn in the last frame.</summary>
    public int LastBatches { get; private set; }

    /// <summary>Triangles of the static batches drawn in the last frame.</summary>
    public int LastBatchTriangles { get; private set; }

    /// <summary>Triangles sent in the last frame.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Static batches and moving meshes skipped by the view volume in the last frame.</summary>
    public int LastCulled { get; private set; }

    /// <summary>
    /// Draws the 3D view into the current frame buffer, writing every pixel of it (black without a camera); the
    /// caller begins and ends the frame.
    /// </summary>
    Nightlatch.Engine.Scenes.Scene? lastScene;

    /// <summary>Meshes and lightmaps held by the graphics card.</summary>
    public int GpuResourceCount => meshes.Count + lightmaps.Count;

    public void Draw(Game game, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        LastDrawCalls = 0;
        LastCulled = 0;
        LastTriangles = 0;
        LastBatches = 0;
        var rs = game.Render;
        if (lastScene != game.Scene)
        {
            // A new scene builds its own meshes: let the last one's go, and upload again what is shared.
            foreach (var gpu in meshes.Values)
                gpu.Unload();
            meshes.Clear();
            UnloadLightmaps();
            lastScene = game.Scene;
        }
        rs.Lighting.Update();
        if (rs.Lighting.BatchVersion != batchVersion)
        {
            // The old batches are gone: free their buffers.
            foreach (var (mesh, gpu) in meshes.Where(m => m.Value.IsBatch).ToList())
            {
                gpu.Unload();
                meshes.Remove(mesh);
            }
            UnloadLightmaps();
            batchVersion = rs.Lighting.BatchVersion;
        }
        frameNumber++;
        var cam = EngineCamera.Current(game.Scene);
        if (cam is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        bool low = rs.QualityLevel <= 0;
        if (low)
        {
            // Low quality draws at half resolution and scales up, unfiltered.
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            if (lowTarget.Texture.Width != w || lowTarget.Texture.Height != h)
            {
                if (lowTarget.Id != 0)
                    Raylib.UnloadRenderTexture(lowTarget);
                lowTarget = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(lowTarget.Texture, TextureFilter.Point);
            }
            Raylib.BeginTextureMode(lowTarget);
            DrawView(game, cam, w, h);
            Raylib.EndTextureMode();
            // A straight copy, each pixel doubled, is cheaper than drawing the picture as a quad.
            gl.BindFramebuffer(Gl.ReadFramebuffer, lowTarget.Id);
            gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
            gl.BlitFramebuffer(0, 0, w, h, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
            gl.BindFramebuffer(Gl.ReadFramebuffer, 0);
            LastDrawCalls++;
        }
        else
            DrawView(game, cam, width, height);
    }

    void DrawView(Game game, EngineCamera cam, int width, int height)
    {
        var rs = game.Render;
        var bg = cam.Background;
        Raylib.ClearBackground(ToColor(new Vector4(bg, 1)));
        float aspect = (float)width / height;
        var (camPos, camRot) = cam.DrawPose();
        var frustum = cam.Frustum(aspect, camPos, camRot);
        var fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(Math.Max(cam.Near, 0.001f), Math.Max(cam.Far, cam.Near + 0.01f));
        var rlCam = new Camera3D(
            Flip(camPos),
            Flip(camPos + fwd),
            Flip(up),
            cam.FieldOfView,
            CameraProjection.Perspective
        );
        Raylib.BeginMode3D(rlCam);
        Rlgl.SetCullFace(0);

        bool baked = rs.Lighting.LightIsBaked;
        SetFrameUniforms(game, cam, width, height, baked);
        layers.Bind();

        // Static batches: one call each, only while in view and, from inside a room that knows what it sees,
        // only those it sees.
        var lighting = rs.Lighting;
        lightingZones = lighting.Zones;
        var here = RenderZone.At(lighting.Zones, camPos);
        seen.Clear();
        if (here is { Visible.Count: > 0 })
        {
            seen.Add(here);
            foreach (var z in here.Visible)
                seen.Add(z);
        }
        visible.Clear();
        foreach (var batch in lighting.Batches)
        {
            if (
                batch.Zone is { } zone
                && (
                    !zone.IsActiveAndEnabled
                    || seen.Count > 0 && !here!.VisibleBatches.Contains(batch)
                )
            )
            {
                LastCulled++;
                continue;
            }
            if (!frustum.Intersects(batch.Bounds))
            {
                LastCulled++;
                continue;
            }
            var nearest = Vector3.Clamp(camPos, batch.Bounds.Min, batch.Bounds.Max);
            visible.Add((Vector3.DistanceSquared(nearest, camPos), batch));
        }
        // Nearest first, so that the depth test spares the shading of much of what lies behind.
        visible.Sort((a, b) => a.distance.CompareTo(b.distance));
        LastBatches = visible.Count;
        LastBatchTriangles = visible.Sum(v => v.batch.Mesh.TriangleCount);
        gl.DepthFunc(Gl.LessOrEqual);
        // At low quality the pixels are few, and the pass would cost more than it spares.
        if (rs.QualityLevel > 0)
            LayDepth(here);
        foreach (var (_, batch) in visible)
        {
            // Baked light comes from the batch's lightmap; what glows by itself stays unlit.
            var light =
                batch.Material.Shading == Shading.Unlit ? SurfaceVariant.Unlit
                : batch.Mesh.HasBakedLight ? SurfaceVariant.Baked
                : SurfaceVariant.Plain;
            DrawMesh(
                batch.Mesh,
                batch.Material,
                Matrix4x4.Identity,
                light,
                batch.Bounds,
                batch.Zone,
                isBatch: true,
                batch.Textures
            );
        }
        if (!lighting.BatchesReady)
        {
            // The batches are being rebuilt: draw the static meshes they lack one by one, in plain light.
            foreach (var r in rs.StaticRenderers.Items)
            {
                if (lighting.IsBatched(r))
                    continue;
                var matrix = DrawMatrix(game, r.Transform);
                var bounds = r.Mesh.LocalBounds.Transformed(matrix);
                if (!frustum.Intersects(bounds))
                    continue;
                DrawMesh(
                    r.Mesh,
                    r.Material,
                    matrix,
                    r.Material.Shading == Shading.Unlit
                        ? SurfaceVariant.Unlit
                        : SurfaceVariant.Plain,
                    bounds,
                    r.GameObject.GetInParent<RenderZone>(),
                    // Counted with the batches, so that these uploads are freed once the batches land.
                    isBatch: true
                );
            }
        }

        // Moving things, lit by the probes; transparent ones wait to be sorted.
        transparent.Clear();
        var probes = baked ? rs.Lighting.Probes : null;
        foreach (var r in rs.DynamicRenderers.Items)
        {
            if (r.Materials.Length == 0)
                continue;
            var matrix = DrawMatrix(game, r.Transform);
            var bounds = r.Mesh.LocalBounds.Transformed(matrix);
            if (
                !frustum.Intersects(bounds)
                || seen.Count > 0
                    && RenderZone.At(lightingZones, bounds.Center) is { } zone
                    && !here!.Sees(zone, bounds)
            )
            {
                LastCulled++;
                continue;
            }
            if (r.Material.Shading == Shading.Transparent)
            {
                transparent.Add((Vector3.DistanceSquared(bounds.Center, camPos), r));
                continue;
            }
            DrawDynamic(r, matrix, bounds, probes, rs.Power);
        }
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            foreach (var (_, r) in transparent)
            {
                var matrix = DrawMatrix(game, r.Transform);
                DrawDynamic(r, matrix, r.Mesh.LocalBounds.Transformed(matrix), probes, rs.Power);
            }
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableBackfaceCulling();
        DrawParticles(rs, frustum, camRot);
        DrawLines(rs, camPos);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws the depth of the room the camera stands in before anything is shaded. A room's walls, furniture
    /// and trim would otherwise be shaded two or three times over where they overlap; after this pass each
    /// pixel is shaded once, by the surface that is really in front.
    /// </summary>
    const int DepthPassMinTriangles = 150;

    void LayDepth(RenderZone? here)
    {
        Rlgl.ColorMask(false, false, false, false);
        foreach (var (_, batch) in visible)
        {
            // A small batch hides little and would cost a draw of its own.
            if (
                batch.Zone != here
                || batch.Material.Shading == Shading.Unlit
                || batch.Mesh.TriangleCount < DepthPassMinTriangles
            )
                continue;
            var gpu = Upload(batch.Mesh, isBatch: true);
            var m = Matrix4x4.Transpose(FlipZ);
            foreach (var part in gpu.Parts)
            {
                Raylib.DrawMesh(part, depthMaterial, m);
                LastDrawCalls++;
                LastTriangles += part.TriangleCount;
            }
        }
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawDynamic(
        MeshRenderer r,
        Matrix4x4 matrix,
        Bounds bounds,
        LightProbeGrid? probes,
        float power
    )
    {
        var light = SurfaceVariant.Plain;
        if (r.Material.Shading == Shading.Unlit)
            light = SurfaceVariant.Unlit;
        else if (probes is not null && probes.Sample(bounds.Center, power, sample))
            light = SurfaceVariant.Probes;
        DrawMesh(
            r.Mesh,
            r.Material,
            matrix,
            light,
            bounds,
            RenderZone.At(lightingZones, bounds.Center),
            isBatch: false
        );
    }

    /// <summary>What every program takes once a frame.</summary>
    internal readonly record struct FrameValues(
        Vector3 ViewPos,
        float Power,
        Vector3 Ambient,
        Vector3 FogColor,
        float FogDensity,
        Vector3 Tint,
        float Desaturate,
        Vector2 Resolution,
        int Frame,
        float Grain,
        float Exposure
    );

    // The engine's +z probe axis is OpenGL's -z.
    static int FlipAxis(int a) =>
        a == 4 ? 5
        : a == 5 ? 4
        : a;

    /// <summary>Where an object is drawn this frame; the one place that will blend physics poses.</summary>
    /// <summary>Things moved in physics steps are drawn between their last two poses, so the view is smooth at any frame rate.</summary>
    static Matrix4x4 DrawMatrix(Game game, Engine.Scenes.Transform transform) =>
        game.Physics.DrawMatrix(transform, game.Clock.Interpolation);

    void DrawMesh(
        EngineMesh mesh,
        EngineMaterial mat,
        Matrix4x4 world,
        SurfaceVariant light,
        Bounds bounds,
        RenderZone? zone,
        bool isBatch,
        IReadOnlyList<EngineTexture?>? textures = null
    )
    {
        var gpu = Upload(mesh, isBatch);
        if (gpu.Parts.Length == 0)
            return;
        var variant = light;
        if (light != SurfaceVariant.Unlit)
        {
            picker.Pick(bounds, zone, maxLights, frameLights);
            if (frameLights.Count > 0)
                variant |= SurfaceVariant.Lights;
        }
        var (lit, cut) =
            light == SurfaceVariant.Baked && mesh.Lightmap is { IsBaked: true } map
                ? LightmapFor(map)
                : (white, white);
        // Between the two power states the map is blended; at either end one read does.
        if (light == SurfaceVariant.Baked && power is > 0.001f and < 0.999f)
            variant |= SurfaceVariant.PowerBlend;
        else if (light == SurfaceVariant.Baked && power <= 0.001f)
            lit = cut;
        if (frameValues.Grain > 0f)
            variant |= SurfaceVariant.Grain;
        var program = Use(variant);
        if (variant.HasFlag(SurfaceVariant.Lights))
            program.SetLights(frameLights, power);
        if (light == SurfaceVariant.Probes)
        {
            Span<Vector3> cube = stackalloc Vector3[6];
            for (int a = 0; a < 6; a++)
                cube[FlipAxis(a)] = sample.Light[a];
            program.SetProbes(cube, sample.Openness);
        }

        // A merged batch names a slot per surface; each slot's layer and whether it wraps go to the shader.
        int slots = textures?.Count ?? 0;
        Span<int> slotLayers = stackalloc int[SurfaceProgram.MaxSlots];
        int clampBits = 0;
        if (slots > 1)
            for (int k = 0; k < slots && k < SurfaceProgram.MaxSlots; k++)
            {
                var t = textures![k];
                slotLayers[k] = layers.LayerOf(t);
                if (t is { Repeat: false })
                    clampBits |= 1 << k;
            }
        else
        {
            var t = slots == 1 ? textures![0] : mat.MainTexture;
            slotLayers[0] = layers.LayerOf(t);
            if (t is { Repeat: false })
                clampBits = 1;
        }
        program.SetSurface(slots, slotLayers, clampBits, mat.Glossiness, mat.Metallic);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(mat.Color);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = lit;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = cut;
        // Raylib takes column-vector matrices; System.Numerics uses row vectors.
        var m = Matrix4x4.Transpose(world * FlipZ);
        foreach (var part in gpu.Parts)
        {
            Raylib.DrawMesh(part, material, m);
            LastDrawCalls++;
            LastTriangles += part.TriangleCount;
        }
    }

    /// <summary>The program for a variant, with this frame's values set on it.</summary>
    SurfaceProgram Use(SurfaceVariant variant)
    {
        var program = programs[variant];
        program.BeginFrame(frameNumber, frameValues);
        material.Shader = program.Shader;
        return program;
    }

    void SetFrameUniforms(Game game, EngineCamera cam, int width, int height, bool baked)
    {
        var rs = game.Render;
        bool high = rs.QualityLevel > 0;
        var camPos = cam.DrawPose().position;
        // Low quality has no per-pixel light once the bake is in, and only two until then.
        maxLights =
            high ? Shaders.MaxLights
            : baked ? 0
            : 2;
        power = rs.Power;
        // Baked lights are already in the bake and the probes; until it is ready every light shines per pixel.
        picker.Begin(
            rs.Lights.Items.Where(l =>
                maxLights > 0 && !(baked && l.Baked) && (!l.OnPowerCircuit || rs.Power > 0.01f)
            )
        );
        frameValues = new FrameValues(
            Flip(camPos),
            rs.Power,
            rs.Ambient,
            Linear(rs.FogColor),
            rs.Fog ? Math.Max(0f, rs.FogDensity) : 0f,
            rs.Tint,
            rs.Desaturate,
            new Vector2(width, height),
            frameNumber,
            high ? 0.035f : 0f,
            rs.Exposure
        );
    }

    static Vector3 Linear(Vector3 c) => c * c;

    void DrawParticles(RenderSettings rs, Frustum frustum, Quaternion camRot)
    {
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        foreach (var ps in rs.Particles.Items)
        {
            if (ps.Particles.Count == 0)
                continue;
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (var p in ps.Particles)
            {
                float size = ps.SizeAt(p.Life);
                if (!frustum.Intersects(p.Position, size))
                    continue;
                var c = ToColor(ps.ColorAt(p.Life));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var r = right * (size * 0.5f);
                var u = up * (size * 0.5f);
                Vertex(p.Position - r - u);
                Vertex(p.Position + r - u);
                Vertex(p.Position + r + u);
                Vertex(p.Position - r + u);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
            LastDrawCalls++;
        }
    }

    void DrawLines(RenderSettings rs, Vector3 camPos)
    {
        if (rs.Lines.Count == 0)
            return;
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var line in rs.Lines.Items)
        {
            var c = ToColor(line.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vector3? prev = null;
            foreach (var p in line.WorldPositions())
            {
                if (prev is { } a)
                {
                    // A ribbon across the segment, turned to face the camera.
                    var along = p - a;
                    var side = Vector3.Cross(along, camPos - a);
                    if (side.LengthSquared() > 1e-12f)
                    {
                        side = Vector3.Normalize(side) * (line.Width * 0.5f);
                        Vertex(a - side);
                        Vertex(p - side);
                        Vertex(p + side);
                        Vertex(a + side);
                    }
                }
                prev = p;
            }
        }
        Rlgl.End();
        LastDrawCalls++;
    }

    static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, -p.Z);

    internal static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    static Color ToColor(Vector4 c) =>
        new(
            (byte)Math.Clamp(c.X * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.Y * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.Z * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.W * 255f + 0.5f, 0, 255)
        );

    /// <summary>
    /// A lightmap as two textures, square-root encoded over 0 to 4 so that dim light keeps its steps, each with
    /// the occlusion in alpha: the light with the power on (steady and powered together) and with it cut.
    /// </summary>
    (Texture2D lit, Texture2D cut) LightmapFor(Lightmap map)
    {
        if (lightmaps.TryGetValue(map, out var have))
            return have;
        int n = map.Width * map.Height;
        var lit = new byte[n * 4];
        var cut = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            var s = map.Steady![i];
            var p = map.Powered![i];
            var occlusion = (byte)Math.Clamp(s.W * 255f + 0.5f, 0, 255);
            lit[i * 4] = Encode(s.X + p.X);
            lit[i * 4 + 1] = Encode(s.Y + p.Y);
            lit[i * 4 + 2] = Encode(s.Z + p.Z);
            lit[i * 4 + 3] = occlusion;
            cut[i * 4] = Encode(s.X);
            cut[i * 4 + 1] = Encode(s.Y);
            cut[i * 4 + 2] = Encode(s.Z);
            cut[i * 4 + 3] = occlusion;
        }
        var made = (Load(lit), Load(cut));
        lightmaps[map] = made;
        return made;

        Texture2D Load(byte[] rgba)
        {
            Texture2D tex;
            fixed (byte* px = rgba)
            {
                var img = new Image
                {
                    Data = px,
                    Width = map.Width,
                    Height = map.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    static byte Encode(float light) =>
        (byte)Math.Clamp(MathF.Sqrt(Math.Clamp(light, 0f, 4f) / 4f) * 255f + 0.5f, 0, 255);

    void UnloadLightmaps()
    {
        foreach (var (lit, cut) in lightmaps.Values)
        {
            Raylib.UnloadTexture(lit);
            Raylib.UnloadTexture(cut);
        }
        lightmaps.Clear();
    }

    GpuMesh Upload(EngineMesh mesh, bool isBatch)
    {
        if (meshes.TryGetValue(mesh, out var have))
        {
            if (have.Version == mesh.Version && have.VertexCount == mesh.Positions.Length)
                return have;
            have.Unload();
        }
        var gpu = GpuMesh.From(mesh, isBatch);
        meshes[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var m in meshes.Values)
            m.Unload();
        meshes.Clear();
        UnloadLightmaps();
        layers.Dispose();
        if (lowTarget.Id != 0)
            Raylib.UnloadRenderTexture(lowTarget);
        Raylib.UnloadTexture(white);
        // Unloading the material would unload the textures last bound to it, which are freed above.
        foreach (var program in programs.Values)
            program.Dispose();
        Raylib.UnloadShader(depthMaterial.Shader);
        Raylib.MemFree(depthMaterial.Maps);
        Raylib.MemFree(material.Maps);
    }
}
