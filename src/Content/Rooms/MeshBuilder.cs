using System.Numerics;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// Gathers boxes, bevelled boxes, cylinders and pictures into one mesh per material. Texture coordinates are
/// in world units (times the material's <see cref="Material.TextureScale"/>), projected along the face's
/// main axis, so that every surface keeps its scale. Triangles wind so that (b−a)×(c−a) points out.
/// </summary>
public sealed class MeshBuilder
{
    sealed class Part
    {
        public readonly List<Vector3> P = [];
        public readonly List<Vector3> N = [];
        public readonly List<Vector2> U = [];
        public readonly List<int> I = [];
    }

    readonly Dictionary<Material, Part> parts = [];

    /// <summary>Where the next shapes go: local shape coordinates are carried through this matrix.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    /// <summary>Subtracted before projecting texture coordinates, so that a room's patterns start at its floor.</summary>
    public Vector3 UvOrigin { get; set; }

    public int VertexCount => parts.Values.Sum(p => p.P.Count);

    public IEnumerable<Material> Materials => parts.Keys;

    /// <summary>A flat polygon (convex, in order). Its winding is fixed to face <paramref name="outward"/>.</summary>
    public void Polygon(
        Material m,
        ReadOnlySpan<Vector3> local,
        Vector3 outward,
        Vector2[]? uv = null
    )
    {
        var part = PartOf(m);
        Span<Vector3> w = stackalloc Vector3[local.Length];
        for (int i = 0; i < local.Length; i++)
            w[i] = Vector3.Transform(local[i], Frame);
        var n = Vector3.Normalize(Vector3.TransformNormal(outward, Frame));
        var face = Vector3.Cross(w[1] - w[0], w[2] - w[0]);
        bool flip = Vector3.Dot(face, n) < 0;
        int start = part.P.Count;
        for (int i = 0; i < w.Length; i++)
        {
            part.P.Add(w[i]);
            part.N.Add(n);
            part.U.Add(uv is null ? Project(w[i] - UvOrigin, n) * m.TextureScale : uv[i]);
        }
        for (int i = 1; i + 1 < w.Length; i++)
        {
            part.I.Add(start);
            part.I.Add(start + (flip ? i + 1 : i));
            part.I.Add(start + (flip ? i : i + 1));
        }
    }

    static Vector2 Project(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
            return new(p.X, p.Z);
        if (a.X >= a.Z)
            return new(p.Z * MathF.Sign(n.X == 0 ? 1 : -n.X), -p.Y);
        return new(p.X * MathF.Sign(n.Z == 0 ? 1 : n.Z), -p.Y);
    }

    /// <summary>An axis-aligned box (in the current frame) between two corners.</summary>
    public void Box(Material m, Vector3 min, Vector3 max, bool bottom = true)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        for (int s = 0; s < 2; s++)
        {
            if (axis == 1 && s == 0 && !bottom)
                continue;
            var n = Vector3.Zero;
            Set(ref n, axis, s == 0 ? -1 : 1);
            float c = s == 0 ? Get(lo, axis) : Get(hi, axis);
            int a1 = (axis + 1) % 3,
                a2 = (axis + 2) % 3;
            for (int k = 0; k < 4; k++)
            {
                var p = Vector3.Zero;
                Set(ref p, axis, c);
                Set(ref p, a1, (k == 1 || k == 2) ? Get(hi, a1) : Get(lo, a1));
                Set(ref p, a2, k >= 2 ? Get(hi, a2) : Get(lo, a2));
                q[k] = p;
            }
            Polygon(m, q, n);
        }
    }

    /// <summary>A box by centre and size.</summary>
    public void Block(Material m, Vector3 center, Vector3 size) =>
        Box(m, center - size / 2, center + size / 2);

    /// <summary>A box with every edge chamfered by <paramref name="bevel"/>, so that edges catch the light.</summary>
    /// <param name="against">
    /// An axis (±x, ±y or ±z) on which the box stands flush against something solid: that side is left open
    /// and its edges sharp, the box running on into the solid so that no seam shows.
    /// </param>
    public void Bevel(Material m, Vector3 min, Vector3 max, float bevel, Vector3 against = default)
    {
        if (against != Vector3.Zero)
        {
            bevel = MathF.Min(
                bevel,
                MathF.Min(max.X - min.X, MathF.Min(max.Y - min.Y, max.Z - min.Z)) * 0.45f
            );
            var push = against * bevel;
            min = Vector3.Min(min, min + push);
            max = Vector3.Max(max, max + push);
        }
        var c = (min + max) / 2;
        var h = Vector3.Abs(max - min) / 2;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        var hi = h - new Vector3(bevel);
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> t = stackalloc Vector3[3];
        // The six faces, inset.
        for (int axis = 0; axis < 3; axis++)
        for (int s = -1; s <= 1; s += 2)
        {
            int a1 = (axis + 1) % 3,
                a2 = (axis + 2) % 3;
            for (int k = 0; k < 4; k++)
            {
                var p = Vector3.Zero;
                Set(ref p, axis, s * Get(h, axis));
                Set(ref p, a1, (k == 1 || k == 2 ? 1 : -1) * Get(hi, a1));
                Set(ref p, a2, (k >= 2 ? 1 : -1) * Get(hi, a2));
                q[k] = c + p;
            }
            var n = Vector3.Zero;
            Set(ref n, axis, s);
            if (Vector3.Dot(n, against) <= 0.01f)
                Polygon(m, q, n);
        }
        // The twelve chamfers.
        for (int axis = 0; axis < 3; axis++)
        for (int sa = -1; sa <= 1; sa += 2)
        for (int sb = -1; sb <= 1; sb += 2)
        {
            int a = (axis + 1) % 3,
                b = (axis + 2) % 3;
            for (int k = 0; k < 4; k++)
            {
                var p = Vector3.Zero;
                Set(ref p, axis, (k < 2 ? -1 : 1) * Get(hi, axis));
                bool first = k == 0 || k == 3;
                Set(ref p, a, sa * (first ? Get(h, a) : Get(hi, a)));
                Set(ref p, b, sb * (first ? Get(hi, b) : Get(h, b)));
                q[k] = c + p;
            }
            var n = Vector3.Zero;
            Set(ref n, a, sa);
            Set(ref n, b, sb);
            if (Vector3.Dot(n, against) <= 0.01f)
                Polygon(m, q, Vector3.Normalize(n));
        }
        // The eight corners.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var s = new Vector3(sx, sy, sz);
            t[0] = c + s * new Vector3(h.X, hi.Y, hi.Z);
            t[1] = c + s * new Vector3(hi.X, h.Y, hi.Z);
            t[2] = c + s * new Vector3(hi.X, hi.Y, h.Z);
            if (Vector3.Dot(s, against) <= 0.01f)
                Polygon(m, t, Vector3.Normalize(s));
        }
    }

    /// <summary>An upright cylinder (in the current frame) from its base centre, capped both ends.</summary>
    public void Cylinder(
        Material m,
        Vector3 baseCenter,
        float radius,
        float height,
        int sides = 8,
        float topRadius = -1,
        bool capped = true
    )
    {
        if (topRadius < 0)
            topRadius = radius;
        Span<Vector3> q = stackalloc Vector3[4];
        var top = new Vector3[sides];
        var bot = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            bot[i] = baseCenter + d * radius;
            top[i] = baseCenter + d * topRadius + new Vector3(0, height, 0);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            q[0] = bot[i];
            q[1] = bot[j];
            q[2] = top[j];
            q[3] = top[i];
            float a = (i + 0.5f) * MathF.Tau / sides;
            Polygon(
                m,
                q,
                new Vector3(
                    MathF.Cos(a),
                    (radius - topRadius) / MathF.Max(height, 1e-3f),
                    MathF.Sin(a)
                )
            );
        }
        if (!capped)
            return;
        if (topRadius > 0)
            Polygon(m, top, Vector3.UnitY);
        if (radius > 0)
            Polygon(m, bot, -Vector3.UnitY);
    }

    /// <summary>A cylinder lying along x or z: rails, rods, rolled things.</summary>
    /// <param name="capped">False leaves the ends open, where they are buried in what they join.</param>
    public void Rod(
        Material m,
        Vector3 from,
        Vector3 to,
        float radius,
        int sides = 6,
        bool capped = true
    )
    {
        var saved = Frame;
        var dir = to - from;
        float len = dir.Length();
        var up = Vector3.Normalize(dir);
        var rot = RotationFromUp(up);
        Frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from) * saved;
        Cylinder(m, Vector3.Zero, radius, len, sides, capped: capped);
        Frame = saved;
    }

    static Quaternion RotationFromUp(Vector3 up)
    {
        float d = Vector3.Dot(Vector3.UnitY, up);
        if (d > 0.9999f)
            return Quaternion.Identity;
        if (d < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A low sphere: knobs, bulbs, finials.</summary>
    public void Ball(Material m, Vector3 center, float radius, int rings = 3, int sides = 7)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < sides; s++)
        {
            q[0] = center + radius * Dir(r, s);
            q[1] = center + radius * Dir(r, s + 1);
            q[2] = center + radius * Dir(r + 1, s + 1);
            q[3] = center + radius * Dir(r + 1, s);
            var n = Dir(r + 0.5f, s + 0.5f);
            if (r == 0)
                Polygon(m, [q[0], q[2], q[3]], n);
            else if (r == rings - 1)
                Polygon(m, [q[0], q[1], q[2]], n);
            else
                Polygon(m, q, n);
        }

        Vector3 Dir(float r, float s)
        {
            float phi = MathF.PI * r / rings,
                th = MathF.Tau * s / sides;
            return new(
                MathF.Sin(phi) * MathF.Cos(th),
                MathF.Cos(phi),
                MathF.Sin(phi) * MathF.Sin(th)
            );
        }
    }

    /// <summary>A picture stretched once across a rectangle: centre, right and up half-extents, facing out.</summary>
    public void Picture(Material m, Vector3 center, Vector3 right, Vector3 up)
    {
        var outward = Vector3.Cross(up, right); // left-handed: right × up faces the viewer
        Polygon(
            m,
            [center - right + up, center + right + up, center + right - up, center - right - up],
            outward,
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]
        );
    }

    /// <summary>One mesh per material, split so that no mesh exceeds 16-bit indices.</summary>
    public IEnumerable<(Material material, Mesh mesh)> Build(string name)
    {
        foreach (var (m, p) in parts)
        {
            int start = 0,
                piece = 0;
            while (start < p.I.Count)
            {
                int end = start;
                int lo = p.I[start];
                // Polygons occupy contiguous vertices and indices, so a cut between triangles is safe when
                // no index below it reaches past the cut's vertices.
                while (end < p.I.Count && p.I[end] - lo < 60000)
                    end += 3;
                int hi = 0;
                for (int i = start; i < end; i++)
                    hi = Math.Max(hi, p.I[i]);
                var mesh = new Mesh($"{name}/{m.Name}{(piece > 0 ? "#" + piece : "")}")
                {
                    Positions = p.P.GetRange(lo, hi - lo + 1).ToArray(),
                    Normals = p.N.GetRange(lo, hi - lo + 1).ToArray(),
                    Uv = p.U.GetRange(lo, hi - lo + 1).ToArray(),
                    Indices = p.I.GetRange(start, end - start).Select(i => i - lo).ToArray(),
                };
                yield return (m, mesh);
                start = end;
                piece++;
            }
        }
    }

    Part PartOf(Material m)
    {
        if (!parts.TryGetValue(m, out var p))
            parts[m] = p = new Part();
        return p;
    }

    static float Get(Vector3 v, int axis) =>
        axis switch
        {
            0 => v.X,
            1 => v.Y,
            _ => v.Z,
        };

    static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else if (axis == 1)
            v.Y = value;
        else
            v.Z = value;
    }
}
