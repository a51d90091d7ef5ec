using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// A bounding volume hierarchy over world-space triangles, for the bake's shadow and occlusion rays. Triangles
/// block from both sides, so a wall is opaque whichever way it faces.
/// </summary>
public sealed class Bvh
{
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

    readonly Vector3[] a;
    readonly Vector3[] e1;
    readonly Vector3[] e2;
    readonly int[] order;
    readonly List<Node> nodes = [];

    public int TriangleCount => a.Length;

    /// <summary>Builds over triangles given as corner triples.</summary>
    public Bvh(IReadOnlyList<(Vector3 a, Vector3 b, Vector3 c)> triangles)
    {
        int n = triangles.Count;
        a = new Vector3[n];
        e1 = new Vector3[n];
        e2 = new Vector3[n];
        var centroids = new Vector3[n];
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        order = new int[n];
        for (int i = 0; i < n; i++)
        {
            var (p, q, r) = triangles[i];
            a[i] = p;
            e1[i] = q - p;
            e2[i] = r - p;
            mins[i] = Vector3.Min(p, Vector3.Min(q, r));
            maxs[i] = Vector3.Max(p, Vector3.Max(q, r));
            centroids[i] = (p + q + r) / 3f;
            order[i] = i;
        }
        if (n > 0)
            Build(0, n, centroids, mins, maxs);
    }

    int Build(int first, int count, Vector3[] centroids, Vector3[] mins, Vector3[] maxs)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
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
        int index = nodes.Count;
        nodes.Add(
            new Node
            {
                Min = min,
                Max = max,
                First = first,
                Count = count,
            }
        );
        if (count <= LeafSize)
            return index;
        var extent = cmax - cmin;
        int axis =
            extent.X >= extent.Y && extent.X >= extent.Z ? 0
            : extent.Y >= extent.Z ? 1
            : 2;
        if (extent[axis] <= 1e-6f)
            return index;
        // Median split along the longest axis of the centroids.
        Array.Sort(
            order,
            first,
            count,
            Comparer<int>.Create((x, y) => centroids[x][axis].CompareTo(centroids[y][axis]))
        );
        int half = count / 2;
        int left = Build(first, half, centroids, mins, maxs);
        int right = Build(first + half, count - half, centroids, mins, maxs);
        var node = nodes[index];
        node.Count = 0;
        node.Left = left;
        node.First = right;
        nodes[index] = node;
        return index;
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
        bool hit = Trace(from, dir, maxDistance, anyHit: false, out distance, out int tri);
        normal = hit ? Vector3.Cross(e1[tri], e2[tri]) : default;
        return hit;
    }

    bool Trace(Vector3 o, Vector3 d, float tMax, bool anyHit, out float best, out int bestTri)
    {
        best = tMax;
        bestTri = -1;
        if (nodes.Count == 0)
            return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            var node = nodes[stack[--sp]];
            if (!HitBox(node.Min, node.Max, o, inv, best))
                continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    int t = order[i];
                    if (HitTriangle(t, o, d, best, out float dist))
                    {
                        best = dist;
                        bestTri = t;
                        if (anyHit)
                            return true;
                    }
                }
            }
            else if (sp + 2 <= stack.Length)
            {
                stack[sp++] = node.Left;
                stack[sp++] = node.First;
            }
        }
        return bestTri >= 0;
    }

    static bool HitBox(Vector3 min, Vector3 max, Vector3 o, Vector3 inv, float tMax)
    {
        float enter = 0f;
        float exit = tMax;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = min[axis] - o[axis];
            float hi = max[axis] - o[axis];
            if (float.IsInfinity(inv[axis]))
            {
                // Parallel to this pair of faces: inside the slab for all t, or never.
                if (lo > 0 || hi < 0)
                    return false;
                continue;
            }
            float t0 = lo * inv[axis];
            float t1 = hi * inv[axis];
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
                return false;
        }
        return true;
    }

    bool HitTriangle(int t, Vector3 o, Vector3 d, float tMax, out float dist)
    {
        dist = 0;
        var p = Vector3.Cross(d, e2[t]);
        float det = Vector3.Dot(e1[t], p);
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
        return dist > 1e-5f && dist < tMax;
    }
}
