using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>The cave's things: the shaft ladder, lanterns, the grotto's gate and its cog place, the boat and its jetty, bats.</summary>
public static class CaveProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>An iron ladder of <paramref name="height"/>, 1.4 wide, its rungs 0.5 apart, standing off its wall.</summary>
    public static Prop Ladder(float height) =>
        new(
            "Ladder",
            1.4f,
            0.4f,
            k =>
            {
                foreach (var x in new[] { -0.55f, 0.55f })
                {
                    k.Box("rust", x - 0.05f, 0, 0.15f, x + 0.05f, height, 0.3f);
                    for (float y = 1f; y < height; y += 2.2f)
                        k.Box("iron", x - 0.04f, y, 0, x + 0.04f, y + 0.08f, 0.2f);
                }
                for (float y = 0.5f; y < height - 0.1f; y += 0.5f)
                    k.Rod("iron", V(-0.55f, y, 0.22f), V(0.55f, y, 0.22f), 0.03f, 4);
            }
        );

    /// <summary>An oil lantern hung from a hook: it burns with the power off.</summary>
    public static Prop Lantern(float lift) =>
        new(
            "Lantern",
            0.5f,
            0.6f,
            k =>
            {
                k.Rod("iron", V(0, 0.6f, 0), V(0, 0.6f, 0.4f), 0.03f, 4);
                k.Rod("iron", V(0, 0.6f, 0.4f), V(0, 0.4f, 0.4f), 0.015f, 4);
                k.Cylinder("brass", V(0, -0.1f, 0.4f), 0.15f, 0.06f, 8);
                k.Cylinder("glass", V(0, -0.04f, 0.4f), 0.12f, 0.3f, 8);
                k.Cylinder("flame", V(0, 0.02f, 0.4f), 0.04f, 0.14f, 4, 0f);
                k.Cylinder("brass", V(0, 0.26f, 0.4f), 0.15f, 0.12f, 8, 0.04f);
                k.Light(
                    "Lantern",
                    V(0, 0.1f, 0.55f),
                    new(1f, 0.62f, 0.3f),
                    1.2f,
                    14f
                ).OnPowerCircuit = false;
            }
        )
        {
            Lift = lift,
        };

    /// <summary>A square post of the grotto's gate, with its groove.</summary>
    public static void GatePost(PropKit k, float x, float height)
    {
        k.Bevel("wood", x - 0.35f, 0, -0.35f, x + 0.35f, height, 0.35f, 0.05f);
        k.Box("iron", x - 0.4f, height - 0.3f, -0.4f, x + 0.4f, height, 0.4f);
        k.Collider(x - 0.35f, 0, -0.35f, x + 0.35f, height, 0.35f);
    }

    /// <summary>The gate's leaf: a timber frame of iron bars that drops between the posts to shut the grotto.</summary>
    public static Prop GateLeaf(float width, float height) =>
        new(
            "GrottaLucka",
            width,
            0.3f,
            k =>
            {
                float a = -width / 2,
                    b = width / 2;
                k.Bevel("wood", a, 0, -0.12f, b, 0.3f, 0.12f, 0.03f);
                k.Bevel("wood", a, height - 0.3f, -0.12f, b, height, 0.12f, 0.03f);
                for (float x = a + 0.15f; x < b; x += 0.45f)
                {
                    k.Cylinder("rust", V(x, 0.3f, 0), 0.05f, height - 0.6f, 5);
                    k.Cylinder("iron", V(x, -0.25f, 0), 0.04f, 0.25f, 5, 0f); // spikes below
                }
                k.Bevel("wood", a, height / 2 - 0.15f, -0.1f, b, height / 2 + 0.15f, 0.1f, 0.03f);
                k.Collider(a, 0, -0.12f, b, height, 0.12f);
            }
        );

    /// <summary>The empty axle on the east post where the cogwheel goes.</summary>
    public static Prop CogPlace() =>
        new(
            "KuggCollider",
            1.0f,
            0.6f,
            k =>
            {
                k.Cylinder("iron", V(0, 0.45f, 0), 0.5f, 0.1f, 12);
                var s = k.Mesh;
                k.Rod("rust", V(0, 0.5f, 0), V(0, 0.5f, 0.45f), 0.08f, 6);
                k.Rod("rust", V(0, 0.5f, 0.3f), V(0.6f, 1.4f, 0.3f), 0.04f, 4); // chain drive up the post
                _ = s;
                k.Collider(-0.5f, -0.1f, 0, 0.5f, 1.1f, 0.6f);
            }
        )
        {
            Lift = 2.2f,
        };

    /// <summary>A flat-bottomed rowing boat, its oars shipped.</summary>
    public static Prop Boat() =>
        new(
            "Boat",
            7f,
            2.8f,
            k =>
            {
                // Built along x: a hull of planks narrowing to the bow at +x.
                for (int i = 0; i < 7; i++)
                {
                    float x0 = -3.5f + i,
                        x1 = x0 + 1;
                    float w0 = Width(x0),
                        w1 = Width(x1);
                    float w = MathF.Min(w0, w1);
                    k.Box("wood", x0, 0, 1.4f - w, x1, 0.15f, 1.4f + w);
                    k.Box("wood", x0, 0.15f, 1.4f - w - 0.05f, x1, 1.0f, 1.4f - w + 0.05f);
                    k.Box("wood", x0, 0.15f, 1.4f + w - 0.05f, x1, 1.0f, 1.4f + w + 0.05f);
                }
                k.Box("wood", -3.55f, 0, 0.2f, -3.45f, 1.0f, 2.6f); // transom
                foreach (var x in new[] { -1.5f, 0.8f })
                    k.Bevel("wood.pale", x - 0.25f, 0.6f, 0.45f, x + 0.25f, 0.7f, 2.35f, 0.02f);
                k.Rod("wood", V(-2.5f, 0.75f, 0.8f), V(2.2f, 0.8f, 1.0f), 0.05f, 5);
                k.Rod("wood", V(-2.5f, 0.75f, 2.0f), V(2.2f, 0.8f, 1.8f), 0.05f, 5);
                k.Collider(-3.5f, 0, 0.3f, 3.5f, 1.0f, 2.5f);

                static float Width(float x) => x < 1.5f ? 1.1f : 1.1f * (3.6f - x) / 2.1f;
            }
        );

    /// <summary>A plank jetty on posts, reaching out over the water.</summary>
    public static Prop Jetty(float length, float width, float height) =>
        new(
            "Jetty",
            width,
            length,
            k =>
            {
                for (float z = 0.1f; z < length - 0.1f; z += 0.5f)
                    k.Bevel(
                        "crate",
                        -width / 2,
                        height - 0.15f,
                        z,
                        width / 2,
                        height,
                        z + 0.45f,
                        0.02f
                    );
                foreach (var x in new[] { -width / 2 + 0.2f, width / 2 - 0.2f })
                    for (float z = 0.4f; z < length; z += 2.4f)
                        k.Cylinder("wood", V(x, -2f, z), 0.15f, height + 2f + 0.9f, 6);
                k.Collider(-width / 2, height - 0.3f, 0, width / 2, height, length);
            }
        );

    /// <summary>A roosting bat: folded wings hanging from the roof.</summary>
    public static void Bat(PropKit k, Vector3 at, float size)
    {
        k.Box(
            "coal",
            at.X - 0.06f * size,
            at.Y - 0.5f * size,
            at.Z - 0.05f * size,
            at.X + 0.06f * size,
            at.Y,
            at.Z + 0.05f * size
        );
        k.Rod("coal", at + V(0, -0.05f, 0), at + V(-0.16f, -0.42f, 0.03f) * size, 0.07f * size, 3);
        k.Rod("coal", at + V(0, -0.05f, 0), at + V(0.16f, -0.42f, 0.03f) * size, 0.07f * size, 3);
    }
}
