using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// A straight flight drawn as real steps (treads, risers, stringers, a banister with balusters) that collides
/// as one smooth ramp through the nosings, since the player steps up only 0.09.
/// </summary>
public static class Stairs
{
    /// <summary>The steepest a ramp may be for the player to walk it.</summary>
    public const float MaxSlope = 40f;

    /// <summary>
    /// Builds a flight whose first riser stands at <paramref name="foot"/> (centre, on the floor) and which
    /// rises by <paramref name="rise"/> over <paramref name="run"/> toward <paramref name="yaw"/>, to a landing
    /// that the caller provides. Banisters go on the open sides.
    /// </summary>
    public static GameObject Flight(
        Room room,
        string name,
        Vector3 foot,
        float yaw,
        float width,
        float run,
        float rise,
        bool openLeft,
        bool openRight,
        int risers = 0
    )
    {
        if (risers <= 1)
            risers = (int)MathF.Round(rise / 0.5f);
        float h = rise / risers,
            t = run / (risers - 1);
        float slope = MathF.Atan2(h, t);
        if (slope * Euler.Rad2Deg >= MaxSlope)
            throw new ArgumentException(
                $"{name} is too steep to walk: {slope * Euler.Rad2Deg:0.#}°"
            );
        var root = room.Scene.Create(name, room.Root.Transform);
        root.Transform.LocalPosition = foot;
        root.Transform.LocalRotation = Euler.ToQuaternion(0, yaw, 0);
        var frame = root.Transform.LocalToWorld;
        var s = room.Statics;
        var p = room.Palette;
        s.Frame = frame;
        float half = width / 2;
        // Steps: a body, a tread board with a nosing, and the riser under it.
        for (int i = 0; i < risers - 1; i++)
        {
            float z0 = i * t,
                top = (i + 1) * h;
            s.Box(
                p["wood"],
                new(-half, MathF.Max(0, top - h - 0.3f), z0),
                new(half, top - 0.07f, z0 + t)
            );
            s.Bevel(
                p["planks"],
                new(-half, top - 0.07f, z0 - 0.07f),
                new(half, top, z0 + t),
                0.02f
            );
            s.Box(p["trim"], new(-half, top - h, z0 - 0.01f), new(half, top - 0.07f, z0 + 0.02f));
        }
        // The last riser, up to the landing's edge.
        s.Box(p["trim"], new(-half, rise - h, run - 0.01f), new(half, rise, run + 0.02f));
        // Nosing line: y = h + z·h/t, from one tread before the first riser (on the floor) to the landing.
        float length = MathF.Sqrt((run + t) * (run + t) + rise * rise);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        var mid = new Vector3(0, rise / 2, (run - t) / 2);
        void Sloped(Action<MeshBuilder> draw)
        {
            s.Frame =
                Matrix4x4.CreateFromQuaternion(pitch) * Matrix4x4.CreateTranslation(mid) * frame;
            draw(s);
            s.Frame = frame;
        }
        foreach (var side in new[] { -1, 1 })
            Sloped(b =>
                b.Bevel(
                    p["trim"],
                    new(side * half - 0.09f, -0.75f, -length / 2 + 0.9f),
                    new(side * half + 0.09f, 0.25f, length / 2),
                    0.02f
                )
            );
        foreach (var (open, side) in new[] { (openLeft, -1), (openRight, 1) })
        {
            if (!open)
                continue;
            float x = side * (half + 0.02f);
            // Closed in underneath with panelling.
            s.Polygon(
                p["panel"],
                [
                    new(x + side * 0.08f, 0, 0),
                    new(x + side * 0.08f, 0, run),
                    new(x + side * 0.08f, rise - 0.6f, run),
                    new(x + side * 0.08f, h - 0.55f, 0),
                ],
                new Vector3(side, 0, 0)
            );
            // Newel posts, balusters and a handrail 2 above the nosings.
            s.Bevel(p["wood"], new(x - 0.15f, 0, -0.45f), new(x + 0.15f, 2.7f, -0.15f), 0.03f);
            s.Ball(p["wood"], new(x, 2.85f, -0.3f), 0.17f);
            s.Bevel(
                p["wood"],
                new(x - 0.15f, 0, run - 0.15f),
                new(x + 0.15f, rise + 2.5f, run + 0.15f),
                0.03f
            );
            s.Ball(p["wood"], new(x, rise + 2.65f, run), 0.17f);
            for (int i = 0; i < risers - 1; i++)
                foreach (var f in new[] { 0.25f, 0.75f })
                {
                    float z = (i + f) * t,
                        y = (i + 1) * h;
                    float railY = h + z * h / t + 2f;
                    s.Cylinder(p["wood"], new(x, y, z), 0.045f, railY - y, 6);
                }
            Sloped(b =>
                b.Bevel(
                    p["wood"],
                    new(x - 0.1f, 2.0f * MathF.Cos(slope) - 0.05f, -length / 2 + t),
                    new(x + 0.1f, 2.0f * MathF.Cos(slope) + 0.12f, length / 2 - 0.1f),
                    0.03f
                )
            );
        }
        s.Frame = Matrix4x4.Identity;

        var ramp = room.Scene.Create("Ramp", root.Transform);
        ramp.Tag = "floor";
        ramp.Transform.LocalPosition = mid;
        ramp.Transform.LocalRotation = pitch;
        ramp.Add(new BoxCollider { Center = new(0, -0.15f, 0), Size = new(width, 0.3f, length) });
        foreach (var (open, side) in new[] { (openLeft, -1), (openRight, 1) })
        {
            if (!open)
                continue;
            var rail = room.Scene.Create("Railing", root.Transform);
            rail.Transform.LocalPosition = mid + new Vector3(side * (half + 0.1f), 0, 0);
            rail.Transform.LocalRotation = pitch;
            rail.Add(new BoxCollider { Center = new(0, 1.1f, 0), Size = new(0.2f, 2.4f, length) });
            // The space under the flight is closed: stepped blocks that stay under the ramp.
            var under = room.Scene.Create("Understair", root.Transform);
            const int blocks = 7;
            for (int k = 0; k < blocks; k++)
            {
                float z0 = k * run / blocks,
                    z1 = (k + 1) * run / blocks;
                float top = h + z0 * h / t - 0.5f;
                if (top < 0.3f)
                    continue;
                under.Add(
                    new BoxCollider
                    {
                        Center = new(0, top / 2, (z0 + z1) / 2),
                        Size = new(width + 0.2f, top, z1 - z0),
                    }
                );
            }
        }
        return root;
    }
}
