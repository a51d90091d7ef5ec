/*
 * Finds where lines meet the solid boxes of a scene by plain geometry, so tests can probe built
 * rooms. The constructor lists the boxes once, and Ray and Gaps each run Cross over that list. A
 * box added, moved or switched off later is not noticed until a new Solids is made.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>Rays against a scene's solid boxes, independent of the physics engine.</summary>
sealed class Solids
{
    public readonly record struct Box(
        BoxCollider Collider,
        Matrix4x4 ToLocal,
        Vector3 Half,
        Vector3 Center
    );

    public readonly record struct Hit(float Distance, BoxCollider Collider);

    public List<Box> Boxes { get; } = [];

    public Solids(Scene scene)
    {
        foreach (var c in scene.AllComponents<BoxCollider>())
        {
            if (c.IsTrigger || !c.GameObject.ActiveInHierarchy)
                continue;
            var t = c.Transform;
            // Only rotation and translation go in, so the inverse keeps lengths and a distance
            // found in box space also holds in the world.
            var world =
                Matrix4x4.CreateFromQuaternion(t.Rotation)
                * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var inv);
            Boxes.Add(new(c, inv, c.Size / 2, c.Center));
        }
    }

    /// <summary>Entry and exit distances of the ray through a box, if it crosses it.</summary>
    public static (float enter, float exit)? Cross(Box b, Vector3 origin, Vector3 dir)
    {
        var o = Vector3.Transform(origin, b.ToLocal) - b.Center;
        var d = Vector3.TransformNormal(dir, b.ToLocal);
        float t0 = float.NegativeInfinity,
            t1 = float.PositiveInfinity;
        // Each axis limits the line to the stretch between two opposite faces; the box is crossed
        // only where all three stretches overlap.
        for (int a = 0; a < 3; a++)
        {
            float oa =
                a == 0 ? o.X
                : a == 1 ? o.Y
                : o.Z;
            float da =
                a == 0 ? d.X
                : a == 1 ? d.Y
                : d.Z;
            float ha =
                a == 0 ? b.Half.X
                : a == 1 ? b.Half.Y
                : b.Half.Z;
            // A line parallel to these faces would divide by almost zero. It misses if it runs
            // outside them, otherwise this axis sets no limit.
            if (MathF.Abs(da) < 1e-8f)
            {
                if (MathF.Abs(oa) > ha)
                    return null;
                continue;
            }
            // With half size 1, offset 5 and direction -1 this gives 6 and 4, hence the swap.
            float ta = (-ha - oa) / da,
                tb = (ha - oa) / da;
            if (ta > tb)
                (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
                return null;
        }
        // Distances may be negative, for a box behind the origin or around it; callers filter as
        // they need.
        return (t0, t1);
    }

    /// <summary>The first box the ray enters ahead of its origin (a box it starts inside is skipped).</summary>
    public Hit? Ray(Vector3 origin, Vector3 dir, float max = 1000f)
    {
        dir = Vector3.Normalize(dir);
        Hit? best = null;
        foreach (var b in Boxes)
            if (Cross(b, origin, dir) is var (enter, _) && enter >= 0 && enter <= max)
                if (best is null || enter < best.Value.Distance)
                    best = new(enter, b.Collider);
        return best;
    }

    /// <summary>The stretches of a vertical line, bottom to top, that are inside no box.</summary>
    public List<(float from, float to)> Gaps(float x, float z, float bottom, float top)
    {
        var solid = new List<(float a, float b)>();
        var origin = new Vector3(x, bottom, z);
        foreach (var b in Boxes)
            if (Cross(b, origin, Vector3.UnitY) is var (enter, exit))
                solid.Add((bottom + enter, bottom + exit));
        solid.Sort();
        var gaps = new List<(float, float)>();
        // The cursor is the highest solid point so far. From 0 to 6 with solids -1..0 and 2..3,
        // the gaps are 0..2 and 3..6.
        float cursor = bottom;
        foreach (var (a, b) in solid)
        {
            if (a > cursor + 1e-3f)
                gaps.Add((cursor, MathF.Min(a, top)));
            cursor = MathF.Max(cursor, b);
            if (cursor >= top)
                break;
        }
        if (cursor < top)
            gaps.Add((cursor, top));
        return gaps.Where(g => g.Item2 > g.Item1).ToList();
    }
}
