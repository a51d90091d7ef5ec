using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Props;

/// <summary>
/// The moving parts of the three game-over sets and of the wake-up: the grill's lid and latch, the stocks'
/// yoke, the grotto's cogwheels, the plasma gun and its bolt, and the tally scratched into the floor.
/// Each is drawn about its pivot, so that its clips turn it true.
/// </summary>
public static class GameOverProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A moving part of its own: its mesh, drawn by <paramref name="draw"/> about its origin, goes with it
    /// (lit by the probes, never baked), so that it can swing, turn or be hidden.
    /// </summary>
    public static GameObject Moving(
        House house,
        Transform parent,
        string name,
        Vector3 localAt,
        Quaternion localRotation,
        Action<PropKit> draw
    )
    {
        var o = house.Scene.Create(name, parent);
        o.Transform.LocalPosition = localAt;
        o.Transform.LocalRotation = localRotation;
        var mesh = new MeshBuilder();
        draw(new PropKit(house.Palette, mesh, o));
        house.Attach(o, mesh, isStatic: false);
        return o;
    }

    /// <summary>
    /// The grill's iron lid, hinged at its back rim (the origin; the lid reaches forward along +z over the
    /// bowl of radius 0.9). Its latch is the child "Latch", a hooked bar at the front rim.
    /// </summary>
    public static void GrillLid(PropKit k)
    {
        const float r = 0.9f;
        var c = V(0, 0, r);
        k.Cylinder("iron", c, r + 0.03f, 0.08f, 14);
        k.Cylinder("iron", c + V(0, 0.08f, 0), r, 0.32f, 14, 0.5f);
        k.Cylinder("rust", c + V(0, 0.4f, 0), 0.5f, 0.05f, 12, 0.1f);
        // The handle on top, and the vent's little cap.
        k.Rod("iron", c + V(-0.2f, 0.45f, 0.05f), c + V(-0.2f, 0.58f, 0.05f), 0.02f, 4);
        k.Rod("iron", c + V(0.2f, 0.45f, 0.05f), c + V(0.2f, 0.58f, 0.05f), 0.02f, 4);
        k.Rod("wood", c + V(-0.26f, 0.6f, 0.05f), c + V(0.26f, 0.6f, 0.05f), 0.045f, 6);
        // The hinge knuckles at the back.
        foreach (var x in new[] { -0.3f, 0.3f })
            k.Rod("rust", V(x - 0.1f, 0.03f, 0), V(x + 0.1f, 0.03f, 0), 0.045f, 6);
        // The staple the latch drops over.
        k.Box("iron", -0.05f, -0.02f, 2 * r - 0.02f, 0.05f, 0.12f, 2 * r + 0.06f);
    }

    /// <summary>The grill's latch: a flat bar pivoting on the bowl's front rim, hooked at its top over the lid.</summary>
    public static void GrillLatch(PropKit k)
    {
        k.Box("iron", -0.04f, -0.02f, -0.02f, 0.04f, 0.26f, 0.03f);
        k.Box("iron", -0.04f, 0.22f, -0.1f, 0.04f, 0.27f, 0.03f);
        k.Rod("rust", V(-0.07f, 0, 0), V(0.07f, 0, 0), 0.03f, 5);
    }

    /// <summary>
    /// Hot charcoal heaped on the grate, round the origin (the grate's middle): glowing lumps among grey ash.
    /// </summary>
    public static void Coals(PropKit k)
    {
        var rng = new Random(21);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        k.Cylinder("ash", V(0, -0.04f, 0), 0.74f, 0.06f, 12, 0.7f);
        for (int i = 0; i < 34; i++)
        {
            float a = R(0, MathF.Tau),
                d = MathF.Sqrt(R(0, 1)) * 0.62f;
            var at = V(MathF.Cos(a) * d, R(0.02f, 0.1f) + (0.62f - d) * 0.12f, MathF.Sin(a) * d);
            k.Ball(i % 3 == 0 ? "coal" : "ember", at, R(0.06f, 0.11f), 2, 5);
        }
    }

    /// <summary>
    /// The stocks' top board, which claps down over the neck and wrists: hinged at its left end (the origin),
    /// 3.2 long along +x, with the upper halves of the three holes.
    /// </summary>
    public static void StocksYoke(PropKit k)
    {
        k.Bevel("wood", 0, 0, -0.12f, 3.2f, 0.34f, 0.12f, 0.02f);
        // The upper halves of the holes, dark where years of necks have worn them.
        foreach (var (x, r) in new[] { (0.85f, 0.13f), (1.6f, 0.22f), (2.35f, 0.13f) })
            k.Rod("window.dark", V(x, -0.02f, -0.13f), V(x, -0.02f, 0.13f), r, 8);
        k.Rod("rust", V(-0.05f, 0.1f, -0.14f), V(-0.05f, 0.1f, 0.14f), 0.05f, 6); // the hinge pin
        k.Box("iron", 3.0f, 0.05f, 0.12f, 3.22f, 0.3f, 0.15f); // the hasp's staple
    }

    /// <summary>
    /// A cast cogwheel of <paramref name="radius"/> turning about its local z axis, with
    /// <paramref name="teeth"/> teeth and four spokes, drawn in the xy plane.
    /// </summary>
    public static Action<PropKit> Cogwheel(float radius, int teeth) =>
        k =>
        {
            var m = k.Mesh;
            var face = Matrix4x4.CreateRotationX(MathF.PI / 2);
            m.Frame = face * Matrix4x4.CreateTranslation(0, 0, 0.09f);
            k.Cylinder("rust", Vector3.Zero, radius * 0.22f, 0.18f, 10);
            k.Cylinder("iron", V(0, 0.18f, 0), radius * 0.1f, 0.08f, 8);
            m.Frame = Matrix4x4.Identity;
            // The rim as a ring of short bars, the spokes across it.
            int rim = Math.Max(teeth, 10);
            for (int i = 0; i < rim; i++)
            {
                float a0 = i * MathF.Tau / rim,
                    a1 = (i + 1) * MathF.Tau / rim,
                    rr = radius * 0.82f;
                k.Rod(
                    "rust",
                    V(MathF.Cos(a0) * rr, MathF.Sin(a0) * rr, 0),
                    V(MathF.Cos(a1) * rr, MathF.Sin(a1) * rr, 0),
                    radius * 0.09f,
                    5
                );
            }
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2 + 0.4f;
                k.Rod(
                    "iron",
                    Vector3.Zero,
                    V(MathF.Cos(a) * radius * 0.8f, MathF.Sin(a) * radius * 0.8f, 0),
                    radius * 0.05f,
                    4
                );
            }
            float w = MathF.PI * radius / teeth * 0.5f;
            for (int i = 0; i < teeth; i++)
            {
                m.Frame = Matrix4x4.CreateRotationZ(i * MathF.Tau / teeth);
                k.Bevel("iron", -w, radius * 0.84f, -0.07f, w, radius, 0.07f, 0.015f);
            }
            m.Frame = Matrix4x4.Identity;
        };

    /// <summary>
    /// The plasma gun: a bulky brass body, a glass chamber round a glowing coil, a flared muzzle and a wooden
    /// grip. It points along +z; the muzzle's mouth is at <see cref="GunMuzzle"/>.
    /// </summary>
    public static void PlasmaGun(PropKit k)
    {
        var m = k.Mesh;
        // Drawn within whatever frame the caller has set, so that the gun can also lie on a table.
        var outer = m.Frame;
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2);
        void Tube(string mat, float z, float r, float len, float topR = -1, int sides = 10)
        {
            m.Frame = along * Matrix4x4.CreateTranslation(0, 0, z) * outer;
            k.Cylinder(mat, Vector3.Zero, r, len, sides, topR);
            m.Frame = outer;
        }
        // The breech: a riveted brass block with a pressure dial on its side.
        k.Bevel("brass", -0.15f, -0.16f, -0.75f, 0.15f, 0.16f, -0.2f, 0.04f);
        foreach (var z in new[] { -0.68f, -0.5f, -0.3f })
        foreach (var x in new[] { -0.155f, 0.155f })
            k.Ball("iron", V(x, 0.1f, z), 0.02f, 2, 4);
        m.Frame =
            Matrix4x4.CreateRotationZ(MathF.PI / 2)
            * Matrix4x4.CreateTranslation(0.15f, 0.02f, -0.48f)
            * outer;
        k.Cylinder("brass", Vector3.Zero, 0.08f, 0.04f, 10);
        k.Cylinder("paper", V(0, 0.04f, 0), 0.065f, 0.005f, 10);
        m.Frame = outer;
        // The chamber: brass rings holding a glass tube, the coil glowing inside it.
        Tube("brass", -0.22f, 0.19f, 0.06f, -1, 12);
        Tube("brass", 0.4f, 0.19f, 0.06f, -1, 12);
        Tube("glass", -0.16f, 0.16f, 0.56f, -1, 12);
        Tube("iron", -0.16f, 0.035f, 0.56f, -1, 6);
        for (int i = 0; i < 22; i++)
        {
            float a0 = i * 0.9f,
                a1 = (i + 1) * 0.9f,
                z0 = -0.13f + i * 0.024f,
                z1 = z0 + 0.024f;
            k.Rod(
                "coil",
                V(MathF.Cos(a0) * 0.085f, MathF.Sin(a0) * 0.085f, z0),
                V(MathF.Cos(a1) * 0.085f, MathF.Sin(a1) * 0.085f, z1),
                0.014f,
                3,
                capped: false
            );
        }
        // The barrel and its flared muzzle, the cooling fins behind it.
        Tube("brass", 0.46f, 0.075f, 0.36f, -1, 8);
        for (int i = 0; i < 4; i++)
            Tube("iron", 0.5f + i * 0.08f, 0.12f, 0.025f, -1, 10);
        Tube("brass", 0.82f, 0.08f, 0.13f, 0.13f, 10);
        Tube("window.dark", 0.945f, 0.1f, 0.01f, -1, 10);
        // The grip and trigger guard under the breech, a carrying handle over the chamber.
        m.Frame =
            Matrix4x4.CreateRotationX(-0.35f)
            * Matrix4x4.CreateTranslation(0, -0.16f, -0.55f)
            * outer;
        k.Bevel("wood", -0.06f, -0.36f, -0.08f, 0.06f, 0, 0.08f, 0.02f);
        m.Frame = outer;
        k.Rod("iron", V(0, -0.16f, -0.42f), V(0, -0.28f, -0.36f), 0.012f, 4);
        k.Rod("iron", V(0, -0.28f, -0.36f), V(0, -0.16f, -0.26f), 0.012f, 4);
        k.Rod("brass", V(0, 0.19f, -0.2f), V(0, 0.3f, -0.1f), 0.02f, 5);
        k.Rod("brass", V(0, 0.3f, -0.1f), V(0, 0.3f, 0.28f), 0.02f, 5);
        k.Rod("brass", V(0, 0.3f, 0.28f), V(0, 0.19f, 0.38f), 0.02f, 5);
        // The power cable curling from the breech.
        k.Rod("tyre", V(0, -0.05f, -0.75f), V(0.05f, -0.2f, -0.95f), 0.03f, 5);
    }

    /// <summary>Where the plasma gun's shot leaves it, in the gun's frame.</summary>
    public static readonly Vector3 GunMuzzle = V(0, 0, 0.96f);

    /// <summary>The plasma bolt: a white-hot core in a long glow, pointing along +z.</summary>
    public static void Bolt(PropKit k)
    {
        k.Rod("plasma", V(0, 0, -0.5f), V(0, 0, 0.2f), 0.05f, 6);
        k.Ball("plasma", V(0, 0, 0.22f), 0.1f, 3, 6);
        k.Ball("coil", V(0, 0, 0.12f), 0.16f, 3, 7);
    }

    /// <summary>
    /// Tally marks scratched into the floor boards round the origin: five groups of five, crossed through, the
    /// last one unfinished, and the bent nail that scratched them.
    /// </summary>
    public static void FloorTally(PropKit k)
    {
        var rng = new Random(33);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var m = k.Mesh;
        void Scratch(Vector3 a, Vector3 b)
        {
            var d = b - a;
            float len = d.Length();
            float yaw = MathF.Atan2(d.X, d.Z);
            m.Frame = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(a);
            k.Box("scratch", -0.012f, 0, 0, 0.012f, 0.006f, len);
            m.Frame = Matrix4x4.Identity;
        }
        int[] counts = [5, 5, 5, 5, 3];
        for (int g = 0; g < counts.Length; g++)
        {
            float x0 = -1.1f + g * 0.5f,
                z0 = R(-0.06f, 0.06f);
            for (int i = 0; i < Math.Min(counts[g], 4); i++)
            {
                float x = x0 + i * 0.08f + R(-0.01f, 0.01f);
                Scratch(
                    V(x + R(-0.02f, 0.02f), 0, z0 - 0.2f),
                    V(x + R(-0.02f, 0.02f), 0, z0 + 0.2f)
                );
            }
            if (counts[g] == 5)
                Scratch(V(x0 - 0.06f, 0, z0 - 0.14f), V(x0 + 0.3f, 0, z0 + 0.16f));
        }
        k.Rod("rust", V(1.4f, 0.02f, 0.1f), V(1.56f, 0.02f, 0.2f), 0.012f, 4);
        k.Rod("rust", V(1.56f, 0.02f, 0.2f), V(1.6f, 0.02f, 0.3f), 0.012f, 4);
    }
}
