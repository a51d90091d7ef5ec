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

    readonly Shader shader;
    readonly RlMaterial material;
    readonly Texture2D white;
    readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, (Texture2D tex, int version)> textures = new(
        ReferenceEqualityComparer.Instance
    );
    readonly Dictionary<Lightmap, (Texture2D steady, Texture2D powered)> lightmaps = new(
        ReferenceEqualityComparer.Instance
    );
    readonly List<(float distance, MeshRenderer renderer)> transparent = [];
    readonly List<(float distance, StaticBatch batch)> visible = [];
    readonly List<Light> frameLights = [];
    readonly List<Light> uploaded = [];
    readonly LightPicker picker = new();
    readonly ProbeSample sample = new();
    int uploadedCount = -1;
    IReadOnlyList<RenderZone> lightingZones = [];
    int maxLights;
    float power = 1f;
    readonly HashSet<RenderZone> seen = new(ReferenceEqualityComparer.Instance);
    readonly Locations loc;
    RenderTexture2D lowTarget;
    int batchVersion = -1;
    bool disposed;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var img = Raylib.GenImageColor(4, 4, Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        loc = new Locations(shader);
        // A batch's further textures go to the maps that this shader does not otherwise use.
        for (int i = 1; i < ExtraMaps.Length; i++)
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + (int)ExtraMaps[i]] =
                Raylib.GetShaderLocation(shader, "texture" + (2 + i));
    }

    /// <summary>The material maps that carry a batch's textures, slot by slot (raylib binds map i to unit i).</summary>
    static readonly MaterialMapIndex[] ExtraMaps =
    [
        MaterialMapIndex.Albedo,
        MaterialMapIndex.Roughness,
        MaterialMapIndex.Occlusion,
        MaterialMapIndex.Emission,
        MaterialMapIndex.Height,
        MaterialMapIndex.Brdf,
    ];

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

    /// <summary>Draws the 3D view into the current frame buffer; the caller begins and ends the frame.</summary>
    public void Draw(Game game, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        LastDrawCalls = 0;
        LastCulled = 0;
        LastTriangles = 0;
        LastBatches = 0;
        var rs = game.Render;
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
            Raylib.DrawTexturePro(
                lowTarget.Texture,
                new Rectangle(0, 0, w, -h),
                new Rectangle(0, 0, width, height),
                Vector2.Zero,
                0,
                Color.White
            );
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
        foreach (var (_, batch) in visible)
        {
            // Baked light comes from the batch's lightmap; what glows by itself stays unlit.
            int mode =
                batch.Material.Shading == Shading.Unlit ? 4
                : batch.Mesh.HasBakedLight ? 0
                : 3;
            UseLights(batch.Bounds, batch.Zone);
            DrawMesh(
                batch.Mesh,
                batch.Material,
                Matrix4x4.Identity,
                mode,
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
                UseLights(bounds, r.GameObject.GetInParent<RenderZone>());
                DrawMesh(
                    r.Mesh,
                    r.Material,
                    matrix,
                    r.Material.Shading == Shading.Unlit ? 2 : 3,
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

    void DrawDynamic(
        MeshRenderer r,
        Matrix4x4 matrix,
        Bounds bounds,
        LightProbeGrid? probes,
        float power
    )
    {
        var zones = lightingZones;
        var mode = 3;
        if (r.Material.Shading == Shading.Unlit)
            mode = 2;
        else if (probes is not null && probes.Sample(bounds.Center, power, sample))
        {
            mode = 1;
            Span<Vector3> cube = stackalloc Vector3[6];
            for (int a = 0; a < 6; a++)
                cube[FlipAxis(a)] = sample.Light[a];
            Raylib.SetShaderValueV(shader, loc.Probe, cube, ShaderUniformDataType.Vec3, 6);
            Raylib.SetShaderValue(
                shader,
                loc.ProbeOpen,
                sample.Openness,
                ShaderUniformDataType.Float
            );
        }
        UseLights(bounds, RenderZone.At(zones, bounds.Center));
        DrawMesh(r.Mesh, r.Material, matrix, mode, isBatch: false);
    }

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
        int mode,
        bool isBatch,
        IReadOnlyList<EngineTexture?>? textures = null
    )
    {
        var gpu = Upload(mesh, isBatch);
        if (gpu.Parts.Length == 0)
            return;
        var tex = mat.MainTexture is { } t ? TextureFor(t) : white;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        int slots = textures?.Count ?? 0;
        for (int i = 1; i < ExtraMaps.Length; i++)
            material.Maps[(int)ExtraMaps[i]].Texture =
                i < slots
                    ? textures![i] is { } x
                        ? TextureFor(x)
                        : white
                    : default;
        Raylib.SetShaderValue(shader, loc.Slots, slots, ShaderUniformDataType.Int);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(mat.Color);
        var (steady, powered) =
            mode == 0 && mesh.Lightmap is { IsBaked: true } map ? LightmapFor(map) : (white, white);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = steady;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = powered;
        Raylib.SetShaderValue(shader, loc.Mode, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(
            shader,
            loc.Gloss,
            Math.Clamp(mat.Glossiness, 0f, 1f),
            ShaderUniformDataType.Float
        );
        Raylib.SetShaderValue(
            shader,
            loc.Metal,
            Math.Clamp(mat.Metallic, 0f, 1f),
            ShaderUniformDataType.Float
        );
        // Raylib takes column-vector matrices; System.Numerics uses row vectors.
        var m = Matrix4x4.Transpose(world * FlipZ);
        foreach (var part in gpu.Parts)
        {
            Raylib.DrawMesh(part, material, m);
            LastDrawCalls++;
            LastTriangles += part.TriangleCount;
        }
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
        uploaded.Clear();
        uploadedCount = -1;
        Raylib.SetShaderValue(shader, loc.ViewPos, Flip(camPos), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, loc.Power, rs.Power, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, loc.Ambient, rs.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(
            shader,
            loc.FogColor,
            Linear(rs.FogColor),
            ShaderUniformDataType.Vec3
        );
        Raylib.SetShaderValue(
            shader,
            loc.FogDensity,
            rs.Fog ? Math.Max(0f, rs.FogDensity) : 0f,
            ShaderUniformDataType.Float
        );
        Raylib.SetShaderValue(shader, loc.Tint, rs.Tint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, loc.Desat, rs.Desaturate, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(
            shader,
            loc.Resolution,
            new Vector2(width, height),
            ShaderUniformDataType.Vec2
        );
        Raylib.SetShaderValue(
            shader,
            loc.Time,
            (float)(game.Clock.RealNow % 1000.0),
            ShaderUniformDataType.Float
        );
        Raylib.SetShaderValue(shader, loc.Grain, high ? 0.035f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, loc.Exposure, rs.Exposure, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the per-pixel lights for one draw, when they differ from the last draw's.</summary>
    void UseLights(Bounds bounds, RenderZone? zone)
    {
        picker.Pick(bounds, zone, maxLights, frameLights);
        if (uploadedCount == frameLights.Count && frameLights.SequenceEqual(uploaded))
            return;
        uploaded.Clear();
        uploaded.AddRange(frameLights);
        uploadedCount = frameLights.Count;
        int count = frameLights.Count;
        Span<Vector3> pos = stackalloc Vector3[Shaders.MaxLights];
        Span<Vector3> col = stackalloc Vector3[Shaders.MaxLights];
        Span<Vector3> dir = stackalloc Vector3[Shaders.MaxLights];
        Span<Vector3> shape = stackalloc Vector3[Shaders.MaxLights];
        for (int i = 0; i < count; i++)
        {
            var l = frameLights[i];
            pos[i] = Flip(l.Transform.Position);
            float weight = l.OnPowerCircuit ? power : 1f;
            col[i] = l.Color * l.Intensity * weight;
            dir[i] = Flip(Vector3.Normalize(l.Direction));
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
        Raylib.SetShaderValue(shader, loc.LightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(
            shader,
            loc.LightPos,
            pos,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
        Raylib.SetShaderValueV(
            shader,
            loc.LightColor,
            col,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
        Raylib.SetShaderValueV(
            shader,
            loc.LightDir,
            dir,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
        );
        Raylib.SetShaderValueV(
            shader,
            loc.LightShape,
            shape,
            ShaderUniformDataType.Vec3,
            Shaders.MaxLights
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

    static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    static Color ToColor(Vector4 c) =>
        new(
            (byte)Math.Clamp(c.X * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.Y * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.Z * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.W * 255f + 0.5f, 0, 255)
        );

    Texture2D TextureFor(EngineTexture t)
    {
        if (textures.TryGetValue(t, out var have) && have.version == t.Version)
            return have.tex;
        if (have.tex.Id != 0)
            Raylib.UnloadTexture(have.tex);
        if (t.Width <= 0 || t.Height <= 0 || t.Rgba.Length < t.Width * t.Height * 4)
        {
            textures[t] = (white, t.Version);
            return white;
        }
        Texture2D tex;
        fixed (byte* p = t.Rgba)
        {
            var img = new Image
            {
                Data = p,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[t] = (tex, t.Version);
        return tex;
    }

    /// <summary>A lightmap's two textures: steady light with occlusion, and powered light; square-root encoded
    /// over 0 to 4, so dim light keeps its steps.</summary>
    (Texture2D steady, Texture2D powered) LightmapFor(Lightmap map)
    {
        if (lightmaps.TryGetValue(map, out var have))
            return have;
        int n = map.Width * map.Height;
        var steady = new byte[n * 4];
        var powered = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            var s = map.Steady![i];
            var p = map.Powered![i];
            steady[i * 4] = Encode(s.X);
            steady[i * 4 + 1] = Encode(s.Y);
            steady[i * 4 + 2] = Encode(s.Z);
            steady[i * 4 + 3] = (byte)Math.Clamp(s.W * 255f + 0.5f, 0, 255);
            powered[i * 4] = Encode(p.X);
            powered[i * 4 + 1] = Encode(p.Y);
            powered[i * 4 + 2] = Encode(p.Z);
            powered[i * 4 + 3] = 255;
        }
        var made = (Load(steady), Load(powered));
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
        foreach (var (steady, powered) in lightmaps.Values)
        {
            Raylib.UnloadTexture(steady);
            Raylib.UnloadTexture(powered);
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
        foreach (var (tex, _) in textures.Values)
            if (tex.Id != white.Id)
                Raylib.UnloadTexture(tex);
        textures.Clear();
        if (lowTarget.Id != 0)
            Raylib.UnloadRenderTexture(lowTarget);
        Raylib.UnloadTexture(white);
        // Unloading the material would unload the textures last bound to it, which are freed above.
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }

    sealed class Locations(Shader s)
    {
        public readonly int Mode = Raylib.GetShaderLocation(s, "mode");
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
        public readonly int Time = Raylib.GetShaderLocation(s, "time");
        public readonly int Grain = Raylib.GetShaderLocation(s, "grain");
        public readonly int Exposure = Raylib.GetShaderLocation(s, "exposure");
        public readonly int Gloss = Raylib.GetShaderLocation(s, "gloss");
        public readonly int Metal = Raylib.GetShaderLocation(s, "metal");
        public readonly int Slots = Raylib.GetShaderLocation(s, "slots");
    }
}
