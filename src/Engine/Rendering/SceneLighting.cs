using System.Numerics;
using System.Security.Cryptography;

namespace Nightlatch.Engine.Rendering;

public enum BakeState
{
    /// <summary>Nothing static to bake, or not asked yet.</summary>
    None,

    /// <summary>Running beside the game; the renderer draws the plain unbaked light meanwhile.</summary>
    Baking,
    Ready,
    Failed,
}

/// <summary>
/// The static batches of the scene and their baked light. Rebuilds the batches when the static meshes, the baked
/// lights or the quality change, and bakes on a worker thread, or loads the result from the disk cache (keyed by
/// a hash of the geometry, the lights and the options), so that no frame waits for it.
/// </summary>
public sealed class SceneLighting
{
    const int CacheFormat = 6;

    readonly RenderSettings settings;
    int builtStaticVersion = -1;
    int builtLightVersion = -1;
    int builtQuality = -1;
    int builtLightHash;
    Task<Job>? running;

    // The last job started, finished or not: a new job waits for it, so that rebuilds asked for in quick
    // succession (a quality slider dragged) never run side by side.
    Task worker = Task.CompletedTask;
    CancellationTokenSource? cancel;
    int workersRunning;

    /// <summary>The most jobs that ever ran at once; one, unless rebuilds overlap.</summary>
    internal int PeakWorkers { get; private set; }
    HashSet<MeshRenderer> batched = new(ReferenceEqualityComparer.Instance);
    HashSet<MeshRenderer> pendingBatched = new(ReferenceEqualityComparer.Instance);

    internal SceneLighting(RenderSettings settings) => this.settings = settings;

    public IReadOnlyList<StaticBatch> Batches { get; private set; } = [];
    public BakeState State { get; private set; }
    public LightProbeGrid? Probes { get; private set; }

    /// <summary>How long the last batching and bake (or cache load) took on its worker, in seconds.</summary>
    public double BakeSeconds { get; private set; }

    /// <summary>Whether the last result came from the disk cache.</summary>
    public bool FromCache { get; private set; }

    /// <summary>Where bakes are kept; null keeps none. Defaults to XDG_CACHE_HOME/nightlatch (or ~/.cache).</summary>
    public string? CacheFolder { get; set; } = DefaultCacheFolder();

    /// <summary>Counts rebuilds of the batches, so that the renderer can drop what it uploaded.</summary>
    public int BatchVersion { get; private set; }

    /// <summary>Bake on the calling thread instead (tests and the workbench).</summary>
    public bool Synchronous { get; set; }

    public static string? DefaultCacheFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg))
            return Path.Combine(xdg, "nightlatch");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "nightlatch");
    }

    /// <summary>
    /// Whether <see cref="Batches"/> matches the static meshes. While it is false (the batches are being built
    /// beside the game) the renderer draws the static meshes one by one.
    /// </summary>
    public bool BatchesReady { get; private set; } = true;

    /// <summary>The rooms that have batches, with their bounds set.</summary>
    public IReadOnlyList<RenderZone> Zones { get; private set; } = [];

    /// <summary>Brings the batches and the bake up to date; cheap when nothing changed. Call once a frame.</summary>
    public void Update()
    {
        bool lightsChanged = false;
        if (builtLightVersion != settings.Lights.Version)
        {
            builtLightVersion = settings.Lights.Version;
            int lightHash = BakedLightHash();
            lightsChanged = lightHash != builtLightHash;
            builtLightHash = lightHash;
        }
        if (
            lightsChanged
            || builtStaticVersion != settings.StaticRenderers.Version
            || builtQuality != settings.QualityLevel
        )
            Rebuild();
        if (running is { IsCompleted: true })
            Finish();
    }

    /// <summary>
    /// The static surfaces changed their materials (the nightmare look): the batches are merged again at the next
    /// update. Nothing happens before the first batches were made.
    /// </summary>
    public void Invalidate() => builtStaticVersion = -1;

    /// <summary>Waits for a running bake (tests, screenshots).</summary>
    public bool WaitForBake(TimeSpan timeout)
    {
        Update();
        if (running is not null && !running.Wait(timeout))
            return false;
        Update();
        return State is BakeState.Ready or BakeState.None;
    }

    int BakedLightHash()
    {
        var h = new HashCode();
        foreach (var l in settings.Lights.Items)
            if (l.Baked)
                h.Add(l);
        return h.ToHashCode();
    }

    sealed record Job(
        List<StaticBatch> Batches,
        BakeResult? Result,
        Dictionary<RenderZone, ZoneSight> Sight,
        bool FromCache,
        double Seconds
    );

    void Rebuild()
    {
        cancel?.Cancel();
        running = null;
        builtStaticVersion = settings.StaticRenderers.Version;
        builtQuality = settings.QualityLevel;
        // Only a snapshot crosses to the worker: meshes, poses, rooms and materials as they are now.
        var items = StaticBatcher.Snapshot(settings.StaticRenderers.Items);
        var lights = settings
            .Lights.Items.Where(l => l.Baked && l.IsActiveAndEnabled)
            .Select(BakeLight.From)
            .ToArray();
        int quality = settings.QualityLevel;
        var folder = CacheFolder;
        var cts = cancel = new CancellationTokenSource();
        var token = cts.Token;
        pendingBatched = new HashSet<MeshRenderer>(
            settings.StaticRenderers.Items,
            ReferenceEqualityComparer.Instance
        );
        if (items.Count == 0)
        {
            Swap([], baked: false);
            Probes = null;
            State = BakeState.None;
            return;
        }
        // The old batches stay on screen until the new ones land; meshes that are new meanwhile are drawn apart.
        BatchesReady = false;
        State = BakeState.Baking;
        Job Work()
        {
            int now = Interlocked.Increment(ref workersRunning);
            PeakWorkers = Math.Max(PeakWorkers, now);
            try
            {
                return WorkAlone();
            }
            finally
            {
                Interlocked.Decrement(ref workersRunning);
            }
        }
        Job WorkAlone()
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var options = BakeOptions.ForQuality(quality);
            token.ThrowIfCancellationRequested();
            var batches = StaticBatcher.Build(items, options.TexelSize, options.TileSize);
            token.ThrowIfCancellationRequested();
            var meshes = batches.Select(b => b.Mesh).ToArray();
            // What glows by itself (bulbs, flames, the sky) lets light through: a bulb's light starts inside its glass.
            var shadows = batches
                .Select(b => b.CastShadows && b.Material.Shading != Shading.Unlit)
                .ToArray();
            string key = Key(meshes, lights, options);
            bool fromCache = false;
            BakeResult? result = folder is null ? null : TryLoad(folder, key, meshes);
            token.ThrowIfCancellationRequested();
            if (result is not null)
                fromCache = true;
            else
            {
                try
                {
                    result = LightBaker.Bake(meshes, shadows, lights, options, token);
                    // Kept at the precision of the cache, so that a fresh bake and a cached one look the same.
                    foreach (var b in result.Batches)
                        for (int i = 0; i < b.Steady.Length; i++)
                        {
                            var t = b.Steady[i];
                            var q = b.Powered[i];
                            b.Steady[i] = new Vector4(
                                (float)(Half)t.X,
                                (float)(Half)t.Y,
                                (float)(Half)t.Z,
                                (float)(Half)t.W
                            );
                            b.Powered[i] = new Vector3(
                                (float)(Half)q.X,
                                (float)(Half)q.Y,
                                (float)(Half)q.Z
                            );
                        }
                    if (folder is not null)
                        TrySave(folder, key, result);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    result = null;
                }
            }
            token.ThrowIfCancellationRequested();
            if (result is not null)
                for (int i = 0; i < batches.Count && i < result.Batches.Count; i++)
                    Apply(batches[i].Mesh, result.Batches[i]);
            var sight = ZoneVisibility.Compute(batches, cancel: token);
            return new Job(batches, result, sight, fromCache, clock.Elapsed.TotalSeconds);
        }
        if (Synchronous)
        {
            running = Task.FromResult(Work());
            Finish();
        }
        else
        {
            var previous = worker;
            running = Task.Run(
                async () =>
                {
                    // A cancelled job ends at its next check; its outcome is not this job's concern.
                    await previous.ContinueWith(_ => { }, TaskScheduler.Default);
                    token.ThrowIfCancellationRequested();
                    return Work();
                },
                token
            );
            worker = running;
        }
    }

    void Finish()
    {
        var task = running!;
        running = null;
        if (task.IsCanceled)
            return;
        if (task.IsFaulted)
        {
            State = BakeState.Failed;
            return;
        }
        var job = task.Result;
        Swap(job.Batches, baked: job.Result is not null, job.Sight);
        Probes = job.Result?.Probes;
        FromCache = job.FromCache;
        BakeSeconds = job.Seconds;
        State = job.Result is null ? BakeState.Failed : BakeState.Ready;
    }

    /// <summary>Forgets the batches and the bake, when another scene loads.</summary>
    internal void Reset()
    {
        cancel?.Cancel();
        running = null;
        Swap([], baked: false);
        Probes = null;
        State = BakeState.None;
        builtStaticVersion = -1;
    }

    /// <summary>Whether a static mesh is inside the batches on screen.</summary>
    public bool IsBatched(MeshRenderer r) => batched.Contains(r);

    /// <summary>
    /// Whether the batches on screen carry baked light (and the probes match), so that baked lights need not
    /// shine per pixel. Stays true while a rebuild runs, as the old batches are still shown.
    /// </summary>
    public bool LightIsBaked { get; private set; }

    void Swap(
        List<StaticBatch> batches,
        bool baked,
        Dictionary<RenderZone, ZoneSight>? sight = null
    )
    {
        batched = pendingBatched;
        LightIsBaked = baked;
        foreach (var z in Zones)
        {
            z.Bounds = Bounds.Empty;
            z.Visible.Clear();
            z.VisibleBatches.Clear();
            z.VisibleRegions.Clear();
        }
        var zones = new List<RenderZone>();
        foreach (var b in batches)
            if (b.Zone is { } z)
            {
                if (z.Bounds.IsEmpty)
                    zones.Add(z);
                z.Bounds = z.Bounds.Encapsulate(b.Bounds);
            }
        if (sight is not null)
            foreach (var (z, seen) in sight)
            {
                z.Visible.Clear();
                z.Visible.AddRange(seen.Zones);
                z.VisibleBatches.Clear();
                z.VisibleBatches.UnionWith(seen.Batches);
                z.VisibleRegions.Clear();
                for (int i = 0; i < seen.Zones.Length; i++)
                    z.VisibleRegions[seen.Zones[i]] = seen.Regions[i];
            }
        Zones = zones;
        Batches = batches;
        BatchesReady = true;
        BatchVersion++;
    }

    static void Apply(Mesh mesh, BakedLightmap baked) =>
        mesh.Lightmap?.SetBaked(baked.Steady, baked.Powered);

    static string Key(Mesh[] meshes, BakeLight[] lights, BakeOptions options)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buf = new byte[4];
        void Int(int v)
        {
            BitConverter.TryWriteBytes(buf, v);
            hash.AppendData(buf);
        }
        void Float(float v)
        {
            BitConverter.TryWriteBytes(buf, v);
            hash.AppendData(buf);
        }
        void Vec(Vector3 v)
        {
            Float(v.X);
            Float(v.Y);
            Float(v.Z);
        }
        Int(CacheFormat);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(options.ToString()));
        foreach (var m in meshes)
        {
            Int(m.Positions.Length);
            foreach (var p in m.Positions)
                Vec(p);
            foreach (var n in m.Normals)
                Vec(n);
            foreach (var i in m.Indices)
                Int(i);
            if (m.Uv2 is { } uv2 && m.Lightmap is { } map)
            {
                Int(map.Width);
                Int(map.Height);
                foreach (var t in uv2)
                {
                    Float(t.X);
                    Float(t.Y);
                }
            }
        }
        foreach (var l in lights)
        {
            Int((int)l.Kind);
            Vec(l.Position);
            Vec(l.Direction);
            Vec(l.Color);
            Float(l.Range);
            Float(l.SpotAngle);
            Float(l.Radius);
            Int(l.OnPowerCircuit ? 1 : 0);
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..32].ToLowerInvariant();
    }

    static string PathFor(string folder, string key) => Path.Combine(folder, $"light-{key}.bake");

    static void TrySave(string folder, string key, BakeResult result)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = PathFor(folder, key);
            var temp = path + "." + Environment.ProcessId + ".tmp";
            using (var w = new BinaryWriter(File.Create(temp)))
            {
                w.Write(CacheFormat);
                w.Write(result.Batches.Count);
                foreach (var b in result.Batches)
                {
                    w.Write(b.Steady.Length);
                    for (int i = 0; i < b.Steady.Length; i++)
                    {
                        // Half precision is plenty for light and halves the file.
                        var t = b.Steady[i];
                        var q = b.Powered[i];
                        w.Write((Half)t.X);
                        w.Write((Half)t.Y);
                        w.Write((Half)t.Z);
                        w.Write((Half)t.W);
                        w.Write((Half)q.X);
                        w.Write((Half)q.Y);
                        w.Write((Half)q.Z);
                    }
                }
                var g = result.Probes;
                w.Write(g is not null);
                if (g is not null)
                {
                    Write(w, g.Origin);
                    w.Write(g.Spacing);
                    w.Write(g.NX);
                    w.Write(g.NY);
                    w.Write(g.NZ);
                    for (int i = 0; i < g.Count; i++)
                    {
                        w.Write(g.Valid[i]);
                        w.Write(g.Openness[i]);
                    }
                    for (int i = 0; i < g.Steady.Length; i++)
                    {
                        Write(w, g.Steady[i]);
                        Write(w, g.Powered[i]);
                    }
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>A cached bake that matches these meshes, or null (missing, foreign or damaged files are ignored).</summary>
    static BakeResult? TryLoad(string folder, string key, Mesh[] meshes)
    {
        var path = PathFor(folder, key);
        if (!File.Exists(path))
            return null;
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (r.ReadInt32() != CacheFormat || r.ReadInt32() != meshes.Length)
                return null;
            var batches = new BakedLightmap[meshes.Length];
            for (int m = 0; m < meshes.Length; m++)
            {
                int n = r.ReadInt32();
                var map = meshes[m].Lightmap;
                if (n != (map is null ? 0 : map.Width * map.Height))
                    return null;
                var s = new Vector4[n];
                var p = new Vector3[n];
                for (int i = 0; i < n; i++)
                {
                    s[i] = new Vector4(
                        (float)r.ReadHalf(),
                        (float)r.ReadHalf(),
                        (float)r.ReadHalf(),
                        (float)r.ReadHalf()
                    );
                    p[i] = new Vector3(
                        (float)r.ReadHalf(),
                        (float)r.ReadHalf(),
                        (float)r.ReadHalf()
                    );
                }
                batches[m] = new BakedLightmap(s, p);
            }
            LightProbeGrid? grid = null;
            if (r.ReadBoolean())
            {
                var origin = ReadVector3(r);
                float spacing = r.ReadSingle();
                int nx = r.ReadInt32();
                int ny = r.ReadInt32();
                int nz = r.ReadInt32();
                if (nx <= 0 || ny <= 0 || nz <= 0 || (long)nx * ny * nz > 10_000_000)
                    return null;
                grid = new LightProbeGrid(origin, spacing, nx, ny, nz);
                for (int i = 0; i < grid.Count; i++)
                {
                    grid.Valid[i] = r.ReadBoolean();
                    grid.Openness[i] = r.ReadSingle();
                }
                for (int i = 0; i < grid.Steady.Length; i++)
                {
                    grid.Steady[i] = ReadVector3(r);
                    grid.Powered[i] = ReadVector3(r);
                }
            }
            return new BakeResult(batches, grid);
        }
        catch (Exception e)
            when (e is IOException or EndOfStreamException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    static Vector3 ReadVector3(BinaryReader r) =>
        new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
