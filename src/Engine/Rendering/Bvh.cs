/*
 * Answers ray queries against a fixed set of triangles without testing each one. The constructor
 * stores every triangle as a corner and two edges, lets Build sort their indices into a flat list
 * of nested boxes, then lays the triangles out in that sorted order. The public queries all go
 * through Trace, which walks the boxes from node 0 and tests triangles only in the leaves it
 * reaches. Nothing writes to the arrays after construction, so the parallel rows of the bake can
 * share one instance.
 */
using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// A bounding volume hierarchy over world-space triangles, for the bake's shadow and occlusion rays. Triangles
/// block from both sides, so a wall is opaque whichever way it faces.
/// </summary>
public sealed class Bvh
{
    /// <summary>
    /// A node with this many triangles or fewer stays a leaf.
    /// </summary>
    const int LeafSize = 4;

    struct Node
    {
        public Vector3 Min;
        public Vector3 Max;

        // Inner nodes (Count 0): Left and First are the two children; leaves: first triangle and count.
        public int Left;
        public int First;
        public int Count;
    }

    /// <summary>
    /// These three arrays are indexed by leaf-order slot, not by the caller's triangle index; order
    /// translates from one to the other.
    /// </summary>
    readonly Vector3[] a;
    readonly Vector3[] e1;
    readonly Vector3[] e2;
    /// <summary>
    /// Build permutes this in place; afterwards order[slot] is the index the caller gave that
    /// triangle.
    /// </summary>
    readonly int[] order;
    readonly Node[] nodes;

    public int TriangleCount => a.Length;

    /// <summary>Builds over triangles given as corner triples.</summary>
    public Bvh(IReadOnlyList<(Vector3 a, Vector3 b, Vector3 c)> triangles)
    {
        int n = triangles.Count;
        var ta = new Vector3[n];
        var te1 = new Vector3[n];
        var te2 = new Vector3[n];
        var centroids = new Vector3[n];
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        order = new int[n];
        for (int i = 0; i < n; i++)
        {
            var (p, q, r) = triangles[i];
            ta[i] = p;
            te1[i] = q - p;
            te2[i] = r - p;
            mins[i] = Vector3.Min(p, Vector3.Min(q, r));
            maxs[i] = Vector3.Max(p, Vector3.Max(q, r));
            centroids[i] = (p + q + r) / 3f;
            order[i] = i;
        }
        var built = new List<Node>(Math.Max(1, 2 * n / LeafSize));
        // Without triangles no root is made, and Trace reports a miss on seeing the empty node
        // array.
        if (n > 0)
            Build(built, 0, n, centroids, mins, maxs);
        nodes = [.. built];
        // Triangles in leaf order, so that a leaf reads neighbouring memory.
        a = new Vector3[n];
        e1 = new Vector3[n];
        e2 = new Vector3[n];
        // This has to follow Build, because order is final only once the last range has been
        // partitioned.
        for (int i = 0; i < n; i++)
        {
            a[i] = ta[order[i]];
            e1[i] = te1[order[i]];
            e2[i] = te2[order[i]];
        }
    }

    /// <summary>
    /// Twelve bins give eleven candidate planes between them on each axis.
    /// </summary>
    const int Bins = 12;
    const float Pad = 1e-4f;

    /// <summary>
    /// Covers order[first .. first + count) with a node, splits it recursively, and returns the
    /// node's index in the list. Both children work on their own part of the same range, so each
    /// leaf ends up with a contiguous run of slots.
    /// </summary>
    int Build(
        List<Node> built,
        int first,
        int count,
        Vector3[] centroids,
        Vector3[] mins,
        Vector3[] maxs
    )
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // The centres get a box of their own: splits are chosen by centre, while the node must
        // enclose whole triangles.
        var cmin = min;
        var cmax = max;
        for (int i = first; i < first + count; i++)
        {
            int t = order[i];
            min = Vector3.Min(min, mins[t]);
            max = Vector3.Max(max, maxs[t]);
            cmin = Vector3.Min(cmin, centroids[t]);
            cmax = Vector3.Max(cmax, centroids[t]);
        }
        // The slot is taken before the children are built, which puts the root at index 0, where
        // Trace starts.
        int index = built.Count;
        built.Add(
            new Node
            {
                // Padded a little, so that a ray running along a box's face (an axis-parallel ray starting on
                // its plane) counts as inside that slab whichever way its zero component's sign points.
                Min = min - new Vector3(Pad),
                Max = max + new Vector3(Pad),
                First = first,
                Count = count,
            }
        );
        if (count <= LeafSize)
            return index;
        var extent = cmax - cmin;
        // Binned surface-area split: of a dozen planes along each axis, the one that makes rays cheapest.
        int bestAxis = -1;
        int bestBin = 0;
        float bestCost = float.PositiveInfinity;
        // Allocated once outside the axis loop, since stackalloc memory is released only when the
        // method returns.
        Span<int> binCount = stackalloc int[Bins];
        Span<Vector3> binMin = stackalloc Vector3[Bins];
        Span<Vector3> binMax = stackalloc Vector3[Bins];
        Span<float> rightArea = stackalloc float[Bins];
        Span<int> rightCount = stackalloc int[Bins];
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = cmin[axis];
            float span = extent[axis];
            // An axis on which the centres barely differ cannot separate them, and would make the
            // scale below blow up.
            if (span <= 1e-6f)
                continue;
            binCount.Clear();
            binMin.Fill(new Vector3(float.PositiveInfinity));
            binMax.Fill(new Vector3(float.NegativeInfinity));
            float scale = Bins / span;
            for (int i = first; i < first + count; i++)
            {
                int t = order[i];
                // The highest centre would fall in bin 12, hence the clamp. With lo 0 and span 6
                // the scale is 2, so a centre at 2.5 goes to bin 5 and one at 6 to bin 11.
                int bin = Math.Min(Bins - 1, (int)((centroids[t][axis] - lo) * scale));
                binCount[bin]++;
                binMin[bin] = Vector3.Min(binMin[bin], mins[t]);
                binMax[bin] = Vector3.Max(binMax[bin], maxs[t]);
            }
            var rmin = new Vector3(float.PositiveInfinity);
            var rmax = new Vector3(float.NegativeInfinity);
            int rc = 0;
            // Sweeps from the top so that entry bin describes everything in bins bin to 11, ready
            // for the left sweep to look up.
            for (int bin = Bins - 1; bin > 0; bin--)
            {
                rc += binCount[bin];
                if (binCount[bin] > 0)
                {
                    rmin = Vector3.Min(rmin, binMin[bin]);
                    rmax = Vector3.Max(rmax, binMax[bin]);
                }
                rightCount[bin] = rc;
                // An empty side would otherwise get an infinite area from its inverted box.
                rightArea[bin] = rc > 0 ? Area(rmin, rmax) : 0;
            }
            var lmin = new Vector3(float.PositiveInfinity);
            var lmax = new Vector3(float.NegativeInfinity);
            int lc = 0;
            for (int bin = 0; bin < Bins - 1; bin++)
            {
                lc += binCount[bin];
                if (binCount[bin] > 0)
                {
                    lmin = Vector3.Min(lmin, binMin[bin]);
                    lmax = Vector3.Max(lmax, binMax[bin]);
                }
                int r = rightCount[bin + 1];
                // A plane with nothing on one side does not divide the range.
                if (lc == 0 || r == 0)
                    continue;
                // Each side costs its triangle count times its box area, the area standing for how
                // likely a ray is to enter. Three triangles in area 2 and five in area 4 cost 3 ×
                // 2 + 5 × 4 = 26.
                float cost = lc * Area(lmin, lmax) + r * rightArea[bin + 1];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = bin;
                }
            }
        }
        int half;
        if (bestAxis < 0)
        {
            // All centres in one spot: split the list in two.
            half = count / 2;
        }
        else
        {
            // The bin formula must match the one used in the search, or triangles would land on a
            // different side from the one that was costed.
            float lo = cmin[bestAxis];
            float scale = Bins / extent[bestAxis];
            int i = first;
            int j = first + count - 1;
            // Partitions in place. After a swap i stays put, because the index just brought in
            // from j has not been examined yet.
            while (i <= j)
            {
                int bin = Math.Min(Bins - 1, (int)((centroids[order[i]][bestAxis] - lo) * scale));
                if (bin <= bestBin)
                    i++;
                else
                {
                    (order[i], order[j]) = (order[j], order[i]);
                    j--;
                }
            }
            half = i - first;
            // Neither side may be empty, or the recursion would repeat the same range without end.
            if (half == 0 || half == count)
                half = count / 2;
        }
        int left = Build(built, first, half, centroids, mins, maxs);
        int right = Build(built, first + half, count - half, centroids, mins, maxs);
        // Node is a struct, so the list hands out a copy that must be written back. Count 0 turns
        // it into an inner node, and First changes from first triangle to right child.
        var node = built[index];
        node.Count = 0;
        node.Left = left;
        node.First = right;
        built[index] = node;
        return index;
    }

    /// <summary>
    /// Half the surface area; the missing factor of two does not affect which cost is lowest.
    /// </summary>
    static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    /// <summary>Whether anything lies on the segment from <paramref name="from"/> towards <paramref name="dir"/>
    /// (unit length) closer than <paramref name="maxDistance"/>.</summary>
    public bool Occluded(Vector3 from, Vector3 dir, float maxDistance) =>
        Trace(from, dir, maxDistance, anyHit: true, out _, out _);

    /// <summary>The nearest hit: its distance and the triangle's unnormalised normal (b - a) × (c - a).</summary>
    public bool Raycast(
        Vector3 from,
        Vector3 dir,
        float maxDistance,
        out float distance,
        out Vector3 normal
    )
    {
        // On a miss, distance comes back as maxDistance.
        bool hit = Trace(from, dir, maxDistance, anyHit: false, out distance, out int tri);
        normal = hit ? Vector3.Cross(e1[tri], e2[tri]) : default;
        return hit;
    }

    /// <summary>The nearest hit's distance and the index of its triangle as the constructor was given it.</summary>
    public bool RaycastTriangle(
        Vector3 from,
        Vector3 dir,
        float maxDistance,
        out float distance,
        out int triangle
    )
    {
        bool hit = Trace(from, dir, maxDistance, anyHit: false, out distance, out int tri);
        // Trace returns a leaf-order slot, which order maps back to the caller's index.
        triangle = hit ? order[tri] : -1;
        return hit;
    }

    /// <summary>
    /// Walks the tree with an explicit stack. The value in best is both the result and the current
    /// limit: each hit shortens it, so later boxes and triangles beyond it are rejected.
    /// </summary>
    bool Trace(Vector3 o, Vector3 d, float tMax, bool anyHit, out float best, out int bestTri)
    {
        best = tMax;
        bestTri = -1;
        if (nodes.Length == 0)
            return false;
        // A direction parallel to an axis gets a tiny component instead, so the slab test needs no special case.
        static float Safe(float x) =>
            MathF.Abs(x) > 1e-12f ? x
            : x < 0 || (x == 0 && float.IsNegative(x)) ? -1e-12f
            : 1e-12f;
        var inv = new Vector3(1f / Safe(d.X), 1f / Safe(d.Y), 1f / Safe(d.Z));
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        var all = nodes;
        while (sp > 0)
        {
            ref readonly var node = ref all[stack[--sp]];
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (HitTriangle(i, o, d, best, out float dist))
                    {
                        best = dist;
                        bestTri = i;
                        // For occlusion any blocker will do, so the search need not find the
                        // nearest.
                        if (anyHit)
                            return true;
                    }
                }
                continue;
            }
            // On an inner node First holds the right child.
            ref readonly var l = ref all[node.Left];
            ref readonly var r = ref all[node.First];
            bool hl = HitBox(l.Min, l.Max, o, inv, best, out float tl);
            bool hr = HitBox(r.Min, r.Max, o, inv, best, out float tr);
            if (sp + 2 > stack.Length)
                continue;
            // The nearer child goes on top, so that a close hit cuts the far one short.
            if (hl && hr)
            {
                if (tl <= tr)
                {
                    stack[sp++] = node.First;
                    stack[sp++] = node.Left;
                }
                else
                {
                    stack[sp++] = node.Left;
                    stack[sp++] = node.First;
                }
            }
            else if (hl)
                stack[sp++] = node.Left;
            else if (hr)
                stack[sp++] = node.First;
        }
        return bestTri >= 0;
    }

    /// <summary>
    /// Intersects the ray's stretches inside the three slabs. For a ray along +x from x = 0, level
    /// with a box spanning x 2 to 4, enter is 2; a tMax of 3 gives exit 3 and a hit, a tMax of 1
    /// gives exit 1 and a miss.
    /// </summary>
    static bool HitBox(
        Vector3 min,
        Vector3 max,
        Vector3 o,
        Vector3 inv,
        float tMax,
        out float enter
    )
    {
        var t0 = (min - o) * inv;
        var t1 = (max - o) * inv;
        // A negative direction component swaps the two planes, so they are sorted per axis.
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        // Clamping to 0 lets a ray that starts inside the box count, and rejects boxes behind it.
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, tMax));
        return enter <= exit;
    }

    /// <summary>
    /// Solves o + d × dist = a + u × e1 + v × e2. For a at the origin, e1 = (1, 0, 0), e2 = (0, 1,
    /// 0), o = (0.25, 0.25, -2) and d = (0, 0, 1), det is -1, u and v are 0.25 and dist is 2.
    /// </summary>
    bool HitTriangle(int t, Vector3 o, Vector3 d, float tMax, out float dist)
    {
        dist = 0;
        var p = Vector3.Cross(d, e2[t]);
        float det = Vector3.Dot(e1[t], p);
        // The ray runs parallel to the triangle, or the triangle has next to no area. Taking the
        // absolute value keeps hits from either side.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float invDet = 1f / det;
        var s = o - a[t];
        float u = Vector3.Dot(s, p) * invDet;
        if (u < 0 || u > 1)
            return false;
        var q = Vector3.Cross(s, e1[t]);
        float v = Vector3.Dot(d, q) * invDet;
        if (v < 0 || u + v > 1)
            return false;
        dist = Vector3.Dot(e2[t], q) * invDet;
        // The lower bound ignores a surface the ray starts on. The upper one is strict, so of two
        // equally near triangles the first found is kept.
        return dist > 1e-5f && dist < tMax;
    }
}
