using System.Numerics;

namespace Nightlatch.Engine.Navigation;

/// <summary>
/// Patches: the grid is cut into square tiles, and the floors of a tile that join up within it form a patch.
/// Patches that touch across a tile's edge are linked. A path first finds its way from patch to patch (a few
/// thousand in a whole house), and then searches only the cells of the patches on that way. Carving marks the
/// tiles it touches, and only those (and the links of their neighbours) are worked out again, on the next
/// query.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>Cells along a tile's side.</summary>
    internal const int TileSize = 16;

    sealed class Patch
    {
        public Vector3 Centre;
        public readonly List<int> Next = [];
        public readonly List<float> Cost = [];
    }

    int tilesX,
        tilesZ;
    int[] cellPatch = [];
    readonly List<Patch?> patches = [];
    readonly Stack<int> freePatches = new();
    List<int>[] tilePatches = [];
    readonly HashSet<int> dirtyTiles = [];
    int[] island = [];

    // Patch search scratch.
    float[] patchG = [];
    int[] patchFrom = [];
    int[] patchStamp = [];
    int[] corridor = [];
    int[] corridorNext = [];
    int corridorEnd;
    int patchSearch;
    readonly PriorityQueue<int, float> patchOpen = new();
    readonly PriorityQueue<int, float> cellOpen = new();

    /// <summary>How many patches the surface is cut into (for measuring).</summary>
    public int PatchCount
    {
        get
        {
            RefreshPatches();
            return patches.Count - freePatches.Count;
        }
    }

    void BuildRegions()
    {
        tilesX = (Width + TileSize - 1) / TileSize;
        tilesZ = (Depth + TileSize - 1) / TileSize;
        cellPatch = new int[nodes.Length];
        Array.Fill(cellPatch, -1);
        tilePatches = new List<int>[tilesX * tilesZ];
        for (int t = 0; t < tilePatches.Length; t++)
        {
            tilePatches[t] = [];
            dirtyTiles.Add(t);
        }
        RefreshPatches();
    }

    int TileOf(int i) => nodes[i].X / TileSize + nodes[i].Z / TileSize * tilesX;

    void TouchTile(int x, int z) => dirtyTiles.Add(x / TileSize + z / TileSize * tilesX);

    /// <summary>The connected part of the surface node i belongs to (-1 if it is switched off).</summary>
    internal int Region(int i)
    {
        RefreshPatches();
        int p = cellPatch[i];
        return p < 0 ? -1 : island[p];
    }

    void RefreshPatches()
    {
        if (dirtyTiles.Count == 0)
            return;
        var relink = new HashSet<int>();
        foreach (int t in dirtyTiles)
        {
            FloodTile(t);
            int tx = t % tilesX,
                tz = t / tilesX;
            for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = tx + dx,
                    z = tz + dz;
                if (x >= 0 && z >= 0 && x < tilesX && z < tilesZ)
                    relink.Add(z * tilesX + x);
            }
        }
        dirtyTiles.Clear();
        foreach (int t in relink)
            LinkTile(t);
        if (patchG.Length < patches.Count)
        {
            int n = patches.Count * 2;
            patchG = new float[n];
            patchFrom = new int[n];
            patchStamp = new int[n];
            corridor = new int[n];
            corridorNext = new int[n];
        }
        FindIslands();
    }

    /// <summary>Visits the nodes of a tile.</summary>
    void ForTile(int t, Action<int> visit)
    {
        int x0 = t % tilesX * TileSize,
            z0 = t / tilesX * TileSize;
        int x1 = Math.Min(Width, x0 + TileSize),
            z1 = Math.Min(Depth, z0 + TileSize);
        for (int z = z0; z < z1; z++)
        for (int c = z * Width + x0; c < z * Width + x1; c++)
        for (int i = columnStart[c]; i < columnStart[c + 1]; i++)
            visit(i);
    }

    void FloodTile(int t)
    {
        foreach (int p in tilePatches[t])
        {
            patches[p] = null;
            freePatches.Push(p);
        }
        tilePatches[t].Clear();
        ForTile(t, i => cellPatch[i] = -1);
        var stack = new Stack<int>();
        ForTile(
            t,
            s =>
            {
                if (cellPatch[s] >= 0 || carved[s] != 0 || nodes[s].Clearance <= 0)
                    return;
                int id;
                var patch = new Patch();
                if (freePatches.TryPop(out id))
                    patches[id] = patch;
                else
                {
                    id = patches.Count;
                    patches.Add(patch);
                }
                tilePatches[t].Add(id);
                var sum = Vector3.Zero;
                int count = 0;
                cellPatch[s] = id;
                stack.Push(s);
                while (stack.TryPop(out int i))
                {
                    sum += PositionOf(i);
                    count++;
                    for (int d = 0; d < 8; d++)
                    {
                        int j = links[i * 8 + d];
                        if (j >= 0 && cellPatch[j] < 0 && carved[j] == 0 && TileOf(j) == t)
                        {
                            cellPatch[j] = id;
                            stack.Push(j);
                        }
                    }
                }
                patch.Centre = sum / count;
            }
        );
    }

    void LinkTile(int t)
    {
        foreach (int p in tilePatches[t])
        {
            patches[p]!.Next.Clear();
            patches[p]!.Cost.Clear();
        }
        ForTile(
            t,
            i =>
            {
                int p = cellPatch[i];
                if (p < 0)
                    return;
                var patch = patches[p]!;
                for (int d = 0; d < 8; d++)
                {
                    int j = links[i * 8 + d];
                    if (
                        j < 0
                        || cellPatch[j] < 0
                        || cellPatch[j] == p
                        || patch.Next.Contains(cellPatch[j])
                    )
                        continue;
                    int q = cellPatch[j];
                    patch.Next.Add(q);
                    patch.Cost.Add(Vector3.Distance(patch.Centre, patches[q]!.Centre));
                }
            }
        );
    }

    void FindIslands()
    {
        if (island.Length < patches.Count)
            island = new int[patches.Count * 2];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int s = 0; s < patches.Count; s++)
        {
            if (patches[s] is null || island[s] >= 0)
                continue;
            island[s] = next;
            stack.Push(s);
            while (stack.TryPop(out int p))
                foreach (int q in patches[p]!.Next)
                    if (island[q] < 0)
                    {
                        island[q] = next;
                        stack.Push(q);
                    }
            next++;
        }
    }

    /// <summary>Marks the patches on the shortest way between two patches as the corridor; false if none.</summary>
    bool MarkCorridor(int from, int to)
    {
        patchSearch++;
        if (patchSearch == int.MaxValue)
        {
            Array.Clear(patchStamp);
            Array.Clear(corridor);
            patchSearch = 1;
        }
        var goal = patches[to]!.Centre;
        var open = patchOpen;
        open.Clear();
        patchG[from] = 0;
        patchFrom[from] = -1;
        patchStamp[from] = patchSearch;
        open.Enqueue(from, 0);
        while (open.TryDequeue(out int p, out float f))
        {
            if (p == to)
            {
                int after = -1;
                for (int k = to; k >= 0; k = patchFrom[k])
                {
                    corridor[k] = patchSearch;
                    corridorNext[k] = after;
                    after = k;
                }
                corridorEnd = to;
                return true;
            }
            var patch = patches[p]!;
            if (f > patchG[p] + Vector3.Distance(patch.Centre, goal) + 1e-3f)
                continue;
            for (int e = 0; e < patch.Next.Count; e++)
            {
                int q = patch.Next[e];
                float g = patchG[p] + patch.Cost[e];
                if (patchStamp[q] == patchSearch && g >= patchG[q])
                    continue;
                patchStamp[q] = patchSearch;
                patchG[q] = g;
                patchFrom[q] = p;
                open.Enqueue(q, g + Vector3.Distance(patches[q]!.Centre, goal));
            }
        }
        return false;
    }

    /// <summary>
    /// The cells from a to b for an agent of this height: searched within the corridor of patches first, and
    /// over the whole surface only if that way is shut to the agent (a passage too low for it).
    /// </summary>
    List<int>? Route(int a, int b, float height)
    {
        RefreshPatches();
        if (
            cellPatch[a] >= 0
            && cellPatch[b] >= 0
            && MarkCorridor(cellPatch[a], cellPatch[b])
            && AStar(a, b, height, corridorOnly: true) is { } cells
        )
            return cells;
        return AStar(a, b, height, corridorOnly: false);
    }

    /// <summary>
    /// How far a cell of the corridor is from the end, going on through the patches of the corridor: the
    /// cell search follows it down the corridor instead of flooding toward a goal that lies behind a wall.
    /// </summary>
    float CorridorLeft(Vector3 at, int i, Vector3 goal)
    {
        int n = corridorNext[cellPatch[i]];
        return n < 0
            ? Vector3.Distance(at, goal)
            : Vector3.Distance(at, patches[n]!.Centre) + patchG[corridorEnd] - patchG[n];
    }

    bool InCorridor(int i) => cellPatch[i] >= 0 && corridor[cellPatch[i]] == patchSearch;
}
