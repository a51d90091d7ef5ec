using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// What can be seen from inside one room: the rooms, of the other rooms the batches, and for each room in
/// <see cref="Zones"/> the boxes round what its rays met there (empty for the room itself), where a moving
/// thing of that room can be seen.
/// </summary>
public sealed record ZoneSight(RenderZone[] Zones, StaticBatch[] Batches, Bounds[][] Regions);

/// <summary>
/// Works out what can be seen from inside each room: rays are cast in every direction from a grid of points
/// through the room, against the static geometry, and every batch they end on is seen. Moving things (door
/// leaves, crates) and glass, which are never batched, do not block, so an open door and a shut one give the
/// same answer. A room that another room sees sees that room back; if none of its own rays found the other room's
/// batches, all of them count as seen.
/// </summary>
public static class ZoneVisibility
{
    /// <summary>A room glimpsed by fewer rays is seen through a crack between two meshes, not an opening.</summary>
    const int MinHits = 3;

    /// <summary>Room to what it sees (itself included). Rooms with no batches are left out.</summary>
    public static Dictionary<RenderZone, ZoneSight> Compute(
        IReadOnlyList<StaticBatch> batches,
        float spacing = 2f,
        int directions = 640,
        CancellationToken cancel = default
    )
    {
        var zones = new List<RenderZone>();
        var zoneIndex = new Dictionary<RenderZone, int>(ReferenceEqualityComparer.Instance);
        var bounds = new List<Bounds>();
        var batchZone = new int[batches.Count];
        var tris = new List<(Vector3, Vector3, Vector3)>();
        var owner = new List<int>();
        var facing = new List<Vector3>();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            int z = -1;
            if (b.Zone is { } zone)
            {
                if (!zoneIndex.TryGetValue(zone, out z))
                {
                    z = zones.Count;
                    zoneIndex[zone] = z;
                    zones.Add(zone);
                    bounds.Add(Bounds.Empty);
                }
                bounds[z] = bounds[z].Encapsulate(b.Bounds);
            }
            batchZone[i] = z;
            var p = b.Mesh.Positions;
            var n = b.Mesh.Normals;
            var idx = b.Mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                tris.Add((p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]));
                owner.Add(i);
                facing.Add(
                    n.Length == p.Length
                        ? n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]]
                        : Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]])
                );
            }
        }
        var result = new Dictionary<RenderZone, ZoneSight>(ReferenceEqualityComparer.Instance);
        if (zones.Count == 0)
            return result;
        var bvh = new Bvh(tris);
        var dirs = LightProbeGrid.Sphere(directions);
        float reach = 2f * (bounds.Max(b => b.Size.Length()) + 1f);
        var probes = LightProbeGrid.Sphere(26);
        // Faces are drawn from the front only: inside a solid (a wall, the rock of the cave) some way out meets
        // a face from behind.
        bool Open(Vector3 p)
        {
            foreach (var d in probes)
                if (
                    bvh.RaycastTriangle(p, d, reach, out _, out int t)
                    && Vector3.Dot(facing[t], d) > 0
                )
                    return false;
            return true;
        }
        // Whether the way from p along d ends on the front of one of the room's own faces.
        bool Faces(Vector3 p, Vector3 d, int z) =>
            bvh.RaycastTriangle(p, d, reach, out _, out int t)
            && batchZone[owner[t]] == z
            && Vector3.Dot(facing[t], d) < 0;
        // A room's box takes in space that is not the room (a shaft's top in the storey above, the roof over
        // it): only points that stand over the room's own floor look out from it.
        var work = new List<(int zone, Vector3 from)>();
        for (int z = 0; z < zones.Count; z++)
        {
            var points = Samples(bounds[z], spacing).ToList();
            var inside = points.Where(p => Open(p) && Faces(p, -Vector3.UnitY, z)).ToList();
            // Under a roof, what stands on top of the roof is outside the room.
            var roofed = inside.Where(p => Faces(p, Vector3.UnitY, z)).ToList();
            if (2 * roofed.Count > inside.Count)
                inside = roofed;
            foreach (var p in inside.Count > 0 ? inside : points)
                work.Add((z, p));
        }
        var hits = new int[zones.Count, batches.Count];
        var met = new Bounds[zones.Count][];
        for (int z = 0; z < zones.Count; z++)
            met[z] = Enumerable.Repeat(Bounds.Empty, batches.Count).ToArray();
        // Rays from one point add to their own room's counts only, so the points can run side by side.
        Parallel.For(
            0,
            work.Count,
            new ParallelOptions { CancellationToken = cancel },
            () => (count: new int[batches.Count], box: new Bounds[batches.Count]),
            (w, state, local) =>
            {
                var (z, from) = work[w];
                Array.Clear(local.count);
                foreach (var d in dirs)
                    if (
                        bvh.RaycastTriangle(from, d, reach, out float dist, out int t)
                        && batchZone[owner[t]] >= 0
                        && Vector3.Dot(facing[t], d) < 0
                    )
                    {
                        int b = owner[t];
                        var p = from + d * dist;
                        local.box[b] =
                            local.count[b]++ == 0 ? new Bounds(p, p) : local.box[b].Encapsulate(p);
                    }
                lock (met[z])
                    for (int b = 0; b < batches.Count; b++)
                        if (local.count[b] > 0)
                        {
                            hits[z, b] += local.count[b];
                            met[z][b] = met[z][b].Encapsulate(local.box[b]);
                        }
                return local;
            },
            _ => { }
        );
        var zoneHits = new int[zones.Count, zones.Count];
        for (int z = 0; z < zones.Count; z++)
        for (int b = 0; b < batches.Count; b++)
            if (batchZone[b] >= 0)
                zoneHits[z, batchZone[b]] += hits[z, b];
        for (int z = 0; z < zones.Count; z++)
        {
            var seenZones = new List<RenderZone>();
            var seenBatches = new List<StaticBatch>();
            var regions = new List<Bounds[]>();
            for (int o = 0; o < zones.Count; o++)
            {
                bool mine = zoneHits[z, o] >= MinHits;
                bool theirs = zoneHits[o, z] >= MinHits;
                if (o != z && !mine && !theirs)
                    continue;
                seenZones.Add(zones[o]);
                var boxes = new List<Bounds>();
                for (int b = 0; b < batches.Count; b++)
                    if (batchZone[b] == o && (o == z || !mine || hits[z, b] > 0))
                    {
                        seenBatches.Add(batches[b]);
                        if (o != z)
                            boxes.Add(mine ? met[z][b] : batches[b].Bounds);
                    }
                regions.Add([.. boxes]);
            }
            result[zones[z]] = new ZoneSight([.. seenZones], [.. seenBatches], [.. regions]);
        }
        return result;
    }

    /// <summary>A grid through the room's box, kept a little inside it, at least two points along each side.</summary>
    static IEnumerable<Vector3> Samples(Bounds box, float spacing)
    {
        var lo = box.Min + new Vector3(0.3f);
        var hi = box.Max - new Vector3(0.3f);
        int Count(float length) => Math.Clamp((int)MathF.Ceiling(length / spacing) + 1, 2, 24);
        var size = Vector3.Max(hi - lo, Vector3.Zero);
        int nx = Count(size.X),
            ny = Count(size.Y),
            nz = Count(size.Z);
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < ny; j++)
        for (int k = 0; k < nz; k++)
            yield return lo + size * new Vector3(i / (nx - 1f), j / (ny - 1f), k / (nz - 1f));
    }
}
