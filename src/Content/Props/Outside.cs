using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>The yard's things: trees, the well, the grill, the stocks, the pump, the car and the garage bench.
/// Free-standing props are centred on their spot (z runs from −depth/2 to +depth/2).</summary>
public static class Outside
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A bare old tree: a leaning trunk, forked limbs and a few dark clumps of leaves.</summary>
    public static Prop Tree(int seed, float height = 16f) =>
        new(
            "Tree",
            2f,
            2f,
            k =>
            {
                var rng = new Random(seed);
                float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
                var top = V(R(-0.8f, 0.8f), height * 0.55f, R(-0.8f, 0.8f));
                k.Rod("bark", V(0, -0.2f, 0), top, 0.55f, 7);
                // Roots splaying into the ground.
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.Tau / 4 + R(0, 1);
                    k.Rod(
                        "bark",
                        V(0, 0.8f, 0),
                        V(MathF.Cos(a) * 1.4f, -0.1f, MathF.Sin(a) * 1.4f),
                        0.25f,
                        5
                    );
                }
                void Limb(Vector3 from, Vector3 dir, float len, float r, int depth)
                {
                    var to = from + dir * len;
                    // Twigs are thin against the sky: fewer sides, and their ends hide in the fork.
                    k.Rod(
                        "bark",
                        from,
                        to,
                        r,
                        depth >= 2 ? 5
                            : depth == 1 ? 4
                            : 3,
                        capped: false
                    );
                    if (depth == 0)
                    {
                        if (rng.NextDouble() < 0.6)
                            k.Ball("leaves", to, R(0.8f, 1.6f), 3, 5);
                        return;
                    }
                    for (int i = 0; i < 2; i++)
                    {
                        var d = Vector3.Normalize(
                            dir + V(R(-0.7f, 0.7f), R(0.1f, 0.6f), R(-0.7f, 0.7f))
                        );
                        Limb(to, d, len * 0.7f, r * 0.6f, depth - 1);
                    }
                }
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.Tau / 4 + R(0, 1.2f);
                    var d = Vector3.Normalize(V(MathF.Cos(a), R(0.5f, 1.1f), MathF.Sin(a)));
                    Limb(top - V(0, R(0, 2f), 0), d, height * 0.25f, 0.3f, 3);
                }
                k.Collider(-0.55f, 0, -0.55f, 0.55f, height * 0.5f, 0.55f);
            }
        );

    /// <summary>The well: a stone ring, two posts under a little roof, the drum with its rope and bucket.
    /// The crank is its own object (see <see cref="WellCrank"/>).</summary>
    public static Prop Well() =>
        new(
            "Well",
            4f,
            4f,
            k =>
            {
                const int n = 10;
                for (int i = 0; i < n; i++)
                {
                    float a = i * MathF.Tau / n;
                    var c = V(MathF.Cos(a) * 1.55f, 0, MathF.Sin(a) * 1.55f);
                    var side = V(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.52f;
                    var inward = V(MathF.Cos(a), 0, MathF.Sin(a)) * 0.28f;
                    var q = Vector3.Min(
                        Vector3.Min(c - side - inward, c + side + inward),
                        Vector3.Min(c + side - inward, c - side + inward)
                    );
                    var w = Vector3.Max(
                        Vector3.Max(c - side - inward, c + side + inward),
                        Vector3.Max(c + side - inward, c - side + inward)
                    );
                    k.Bevel("fieldstone", q.X, 0, q.Z, w.X, 1.9f + (i % 3) * 0.06f, w.Z, 0.06f);
                }
                k.Cylinder("window.dark", V(0, -0.5f, 0), 1.3f, 2.2f, 10); // the dark shaft
                foreach (var x in new[] { -1.75f, 1.75f })
                {
                    k.Bevel("wood", x - 0.15f, 0, -0.15f, x + 0.15f, 5.4f, 0.15f, 0.03f);
                    k.Collider(x - 0.15f, 0, -0.15f, x + 0.15f, 5.4f, 0.15f);
                }
                // The drum, rope and bucket move, and are built apart.
                // A little pitched roof of boards.
                foreach (var s in new[] { -1f, 1f })
                    k.Rod("crate", V(0, 6.1f, 0), V(0, 5.2f, s * 1.3f), 0.05f, 4);
                k.Mesh.Polygon(
                    k["crate"],
                    [
                        V(-2.1f, 6.15f, 0),
                        V(2.1f, 6.15f, 0),
                        V(2.1f, 5.1f, 1.45f),
                        V(-2.1f, 5.1f, 1.45f),
                    ],
                    Vector3.Normalize(V(0, 1.45f, 1.05f))
                );
                k.Mesh.Polygon(
                    k["crate"],
                    [
                        V(2.1f, 6.15f, 0),
                        V(-2.1f, 6.15f, 0),
                        V(-2.1f, 5.1f, -1.45f),
                        V(2.1f, 5.1f, -1.45f),
                    ],
                    Vector3.Normalize(V(0, 1.45f, -1.05f))
                );
                k.Mesh.Polygon(
                    k["crate"],
                    [
                        V(2.1f, 5.1f, 1.45f),
                        V(-2.1f, 5.1f, 1.45f),
                        V(-2.1f, 6.15f, 0),
                        V(2.1f, 6.15f, 0),
                    ],
                    -Vector3.Normalize(V(0, 1.45f, 1.05f))
                );
                k.Mesh.Polygon(
                    k["crate"],
                    [
                        V(-2.1f, 5.1f, -1.45f),
                        V(2.1f, 5.1f, -1.45f),
                        V(2.1f, 6.15f, 0),
                        V(-2.1f, 6.15f, 0),
                    ],
                    -Vector3.Normalize(V(0, 1.45f, -1.05f))
                );
                // The ring is solid all round, so nothing falls down the shaft.
                k.Collider(-1.85f, 0, -1.85f, 1.85f, 1.9f, 1.85f);
            }
        );

    /// <summary>A crow: black body, head and a pale beak, perched looking out.</summary>
    public static Prop Crow() =>
        new(
            "Crow",
            0.6f,
            0.6f,
            k =>
            {
                k.Ball("tyre", V(0, 0.35f, 0), 0.28f);
                k.Ball("tyre", V(0, 0.65f, 0.22f), 0.16f);
                k.Rod("wood.pale", V(0, 0.65f, 0.35f), V(0, 0.62f, 0.55f), 0.04f, 4);
                k.Rod("tyre", V(0, 0.3f, -0.2f), V(0, 0.2f, -0.6f), 0.1f, 4); // tail
                k.Rod("iron", V(-0.08f, 0.1f, 0), V(-0.08f, 0, 0.05f), 0.015f, 3);
                k.Rod("iron", V(0.08f, 0.1f, 0), V(0.08f, 0, 0.05f), 0.015f, 3);
            }
        );

    /// <summary>A round grill on three legs, its grate over dead coals and the lid leant against it.</summary>
    public static Prop Grill() =>
        new(
            "Grill",
            2f,
            2f,
            k =>
            {
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.Tau / 3;
                    k.Rod(
                        "iron",
                        V(MathF.Cos(a) * 0.4f, 1.5f, MathF.Sin(a) * 0.4f),
                        V(MathF.Cos(a) * 0.85f, 0, MathF.Sin(a) * 0.85f),
                        0.04f,
                        4
                    );
                }
                k.Cylinder("iron", V(0, 1.3f, 0), 0.45f, 0.3f, 12, 0.85f);
                k.Cylinder("rust", V(0, 1.6f, 0), 0.85f, 0.4f, 12, 0.9f);
                k.Cylinder("tyre", V(0, 1.85f, 0), 0.82f, 0.05f, 12);
                for (float x = -0.7f; x <= 0.71f; x += 0.14f)
                    k.Rod(
                        "iron",
                        V(x, 2.02f, -MathF.Sqrt(0.81f - x * x)),
                        V(x, 2.02f, MathF.Sqrt(0.81f - x * x)),
                        0.015f,
                        3
                    );
                k.Rod("iron", V(0.9f, 1.9f, 0), V(1.3f, 1.95f, 0), 0.03f, 4);
                k.Collider(-0.9f, 0, -0.9f, 0.9f, 2.05f, 0.9f);
            }
        );

    /// <summary>
    /// The stocks: two posts and the lower board, with the lower halves of the holes for a neck and two wrists.
    /// The top board is a moving part of its own, hinged at the left post.
    /// </summary>
    public static Prop Stocks() =>
        new(
            "Stocks",
            3.2f,
            1.2f,
            k =>
            {
                foreach (var x in new[] { -1.4f, 1.4f })
                {
                    k.Bevel("wood", x - 0.15f, 0, -0.15f, x + 0.15f, 3.6f, 0.15f, 0.03f);
                    k.Bevel("wood", x - 0.45f, 0, -0.5f, x + 0.45f, 0.2f, 0.5f, 0.03f);
                }
                k.Bevel("wood", -1.6f, 2.3f, -0.12f, 1.6f, 2.62f, 0.12f, 0.02f);
                foreach (var (x, r) in new[] { (-0.75f, 0.13f), (0f, 0.22f), (0.75f, 0.13f) })
                    k.Rod("window.dark", V(x, 2.64f, -0.13f), V(x, 2.64f, 0.13f), r, 8);
                k.Rod("iron", V(1.35f, 2.5f, 0.14f), V(1.6f, 2.5f, 0.14f), 0.05f, 4); // the hasp
                k.Collider(-1.6f, 0, -0.5f, 1.6f, 3.6f, 0.5f);
            }
        );

    /// <summary>A flat stone slab on two blocks, stained dark in the middle.</summary>
    public static Prop Slab() =>
        new(
            "Slab",
            5f,
            2.4f,
            k =>
            {
                foreach (var x in new[] { -1.7f, 1.7f })
                    k.Bevel("fieldstone", x - 0.5f, 0, -1f, x + 0.5f, 1.5f, 1f, 0.08f);
                k.Bevel("fieldstone", -2.5f, 1.5f, -1.2f, 2.5f, 1.9f, 1.2f, 0.1f);
                k.Box("rust", -1.0f, 1.9f, -0.5f, 0.7f, 1.905f, 0.4f);
                k.Rod("iron", V(-2.5f, 1.7f, 0.9f), V(-2.9f, 0.8f, 0.9f), 0.03f, 4); // a chain hanging off
                k.Collider(-2.5f, 0, -1.2f, 2.5f, 1.9f, 1.2f);
            }
        );

    /// <summary>A plain coffin on two trestles, its lid a little askew.</summary>
    public static Prop CoffinOnTrestles() =>
        new(
            "Coffin",
            2.4f,
            5.2f,
            k =>
            {
                foreach (var z in new[] { -1.7f, 1.7f })
                {
                    k.Bevel("wood", -1.1f, 1.7f, z - 0.1f, 1.1f, 1.9f, z + 0.1f, 0.02f);
                    foreach (var s in new[] { -1f, 1f })
                    {
                        k.Rod("wood", V(s * 0.8f, 1.75f, z), V(s * 1.05f, 0, z - 0.35f), 0.06f, 4);
                        k.Rod("wood", V(s * 0.8f, 1.75f, z), V(s * 1.05f, 0, z + 0.35f), 0.06f, 4);
                    }
                }
                // Broad at the shoulders, narrow at the feet and head.
                void Hex(float y0, float y1, float grow, string m)
                {
                    var ring = new[]
                    {
                        V(-0.55f, 0, -2.5f),
                        V(-0.95f, 0, 0.9f),
                        V(-0.6f, 0, 2.5f),
                        V(0.6f, 0, 2.5f),
                        V(0.95f, 0, 0.9f),
                        V(0.55f, 0, -2.5f),
                    };
                    for (int i = 0; i < ring.Length; i++)
                    {
                        var a = ring[i] * (1 + grow);
                        var b = ring[(i + 1) % ring.Length] * (1 + grow);
                        var n = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
                        k.Mesh.Polygon(
                            k[m],
                            [a + V(0, y0, 0), b + V(0, y0, 0), b + V(0, y1, 0), a + V(0, y1, 0)],
                            n
                        );
                    }
                    var top = ring.Select(p => p * (1 + grow) + V(0, y1, 0)).Reverse().ToArray();
                    k.Mesh.Polygon(k[m], top, Vector3.UnitY);
                }
                Hex(1.9f, 2.9f, 0, "wood");
                Hex(2.9f, 3.08f, 0.04f, "wood.pale");
                k.Collider(-1.1f, 0, -2.6f, 1.1f, 3.1f, 2.6f);
            }
        );

    /// <summary>A cast-iron pump on its stone base; the handle is missing and its place is a socket.</summary>
    public static Prop Pump() =>
        new(
            "Pump",
            1.4f,
            1.4f,
            k =>
            {
                k.Bevel("stone", -0.7f, 0, -0.7f, 0.7f, 0.5f, 0.7f, 0.05f);
                k.Cylinder("iron", V(0, 0.5f, 0), 0.28f, 3.0f, 8, 0.24f);
                k.Cylinder("iron", V(0, 3.5f, 0), 0.32f, 0.2f, 8, 0.12f);
                k.Rod("iron", V(0, 2.6f, 0.2f), V(0, 2.5f, 0.85f), 0.09f, 6); // spout
                k.Rod("iron", V(0, 2.5f, 0.85f), V(0, 2.2f, 0.95f), 0.07f, 6);
                k.Cylinder("rust", V(0, 0.5f, 0.9f), 0.4f, 0.35f, 8); // a trough under the spout
            }
        );

    /// <summary>A workbench with a vice, a rack of tools on its back board and a drawer.</summary>
    public static Prop Workbench() =>
        new(
            "Workbench",
            5f,
            1.6f,
            k =>
            {
                foreach (var x in new[] { -2.3f, 2.3f })
                foreach (var z in new[] { 0.15f, 1.45f })
                    k.Bevel("wood", x - 0.12f, 0, z - 0.12f, x + 0.12f, 1.9f, z + 0.12f, 0.02f);
                k.Box("wood", -2.3f, 0.4f, 0.1f, 2.3f, 0.48f, 1.5f);
                k.Bevel("crate", -2.5f, 1.9f, 0, 2.5f, 2.1f, 1.6f, 0.03f);
                k.Bevel("wood", -2.5f, 2.1f, 0, 2.5f, 4.3f, 0.1f, 0.02f); // back board
                k.Bevel("iron", 1.7f, 2.1f, 1.2f, 2.3f, 2.45f, 1.55f, 0.03f); // vice
                k.Rod("iron", V(2.0f, 2.3f, 1.55f), V(2.0f, 2.3f, 1.9f), 0.03f, 4);
                k.Rod("iron", V(1.85f, 2.3f, 1.9f), V(2.15f, 2.3f, 1.9f), 0.025f, 4);
                // Tools hanging on nails.
                k.Rod("wood", V(-2.0f, 3.8f, 0.15f), V(-2.0f, 3.0f, 0.15f), 0.04f, 4);
                k.Bevel("iron", -2.15f, 3.7f, 0.1f, -1.85f, 3.85f, 0.2f, 0.01f);
                k.Rod("iron", V(-1.4f, 3.9f, 0.15f), V(-1.4f, 3.1f, 0.15f), 0.03f, 4);
                k.Bevel("iron", -0.9f, 3.2f, 0.1f, -0.4f, 3.9f, 0.14f, 0.01f);
                k.Rod("wood", V(0.2f, 3.9f, 0.15f), V(0.2f, 3.2f, 0.15f), 0.05f, 4);
                k.Collider(-2.5f, 0, 0, 2.5f, 2.1f, 1.6f);
            }
        );

    /// <summary>An old saloon car: long bonnet with a tall grille, rounded wings over spoked wheels, a boxy
    /// cabin with its glass, running boards, chrome bumpers and lamps. Its nose points along +z.</summary>
    public static Prop Car() =>
        new(
            "Car",
            5f,
            11f,
            k =>
            {
                float y = 1.1f; // the chassis' underside
                foreach (
                    var (x, z) in new[]
                    {
                        (-1.9f, 3.4f),
                        (1.9f, 3.4f),
                        (-1.9f, -3.3f),
                        (1.9f, -3.3f),
                    }
                )
                {
                    float s = MathF.Sign(x);
                    k.Rod("tyre", V(x - s * 0.3f, 1.05f, z), V(x + s * 0.3f, 1.05f, z), 1.05f, 14);
                    k.Rod(
                        "chrome",
                        V(x + s * 0.31f, 1.05f, z),
                        V(x + s * 0.34f, 1.05f, z),
                        0.45f,
                        10
                    );
                    // The wing over it.
                    k.Rod(
                        "carpaint",
                        V(x - s * 0.35f, 1.55f, z - 0.2f),
                        V(x + s * 0.35f, 1.55f, z - 0.2f),
                        1.15f,
                        10
                    );
                }
                k.Bevel("tyre", -2.3f, 0.9f, -2.3f, 2.3f, 1.0f, 2.3f, 0.02f); // running boards
                k.Bevel("carpaint", -1.6f, y, -5.3f, 1.6f, 2.7f, 5.2f, 0.2f); // body
                k.Bevel("carpaint", -1.5f, 2.7f, 1.6f, 1.5f, 3.2f, 5.0f, 0.2f); // bonnet
                k.Bevel("chrome", -0.9f, 1.4f, 5.15f, 0.9f, 3.3f, 5.35f, 0.05f); // grille
                for (float x = -0.75f; x <= 0.76f; x += 0.25f)
                    k.Box("tyre", x - 0.04f, 1.55f, 5.34f, x + 0.04f, 3.15f, 5.37f);
                foreach (var x in new[] { -1.4f, 1.4f })
                {
                    k.Cylinder("chrome", V(x, 3.3f, 5.0f), 0.35f, 0.5f, 8);
                    k.Ball("bulb", V(x, 3.55f, 5.32f), 0.22f);
                }
                foreach (var z in new[] { -5.6f, 5.55f })
                    k.Bevel("chrome", -2.0f, 1.2f, z - 0.12f, 2.0f, 1.45f, z + 0.12f, 0.05f);
                // The cabin: pillars round the glass, and the roof.
                k.Bevel("carpaint", -1.55f, 2.7f, -4.2f, 1.55f, 3.0f, 1.6f, 0.05f);
                k.Bevel("window.dark", -1.45f, 3.0f, -3.9f, 1.45f, 4.5f, 1.3f, 0.02f);
                foreach (var z in new[] { -4.0f, -1.3f, 1.4f })
                foreach (var x in new[] { -1.5f, 1.5f })
                    k.Bevel(
                        "carpaint",
                        x - 0.08f,
                        3.0f,
                        z - 0.12f,
                        x + 0.08f,
                        4.55f,
                        z + 0.12f,
                        0.02f
                    );
                k.Bevel("carpaint", -1.6f, 4.5f, -4.3f, 1.6f, 4.85f, 1.55f, 0.15f);
                k.Bevel("carpaint", -1.2f, 1.5f, -6.0f, 1.2f, 3.0f, -5.3f, 0.15f); // the trunk on the back
                k.Cylinder("tyre", V(0, 2.3f, -6.15f), 0.9f, 0.1f, 12); // spare wheel hub
                k.Collider(-2.3f, 0.3f, -6.1f, 2.3f, 4.85f, 5.6f);
            }
        )
        {
            Tag = "car",
        };

    /// <summary>An oil lantern on a hook, its own light off the house's circuit.</summary>
    public static Prop Lantern(float lift = 4.2f) =>
        new(
            "Lantern",
            0.6f,
            0.8f,
            k =>
            {
                k.Rod("iron", V(0, 0.9f, 0), V(0, 0.9f, 0.5f), 0.03f, 4);
                k.Rod("iron", V(0, 0.9f, 0.5f), V(0, 0.65f, 0.5f), 0.015f, 3);
                k.Cylinder("iron", V(0, 0, 0.5f), 0.2f, 0.08f, 6);
                k.Cylinder("glass", V(0, 0.08f, 0.5f), 0.17f, 0.42f, 6);
                k.Cylinder("flame", V(0, 0.15f, 0.5f), 0.05f, 0.18f, 4, 0.01f);
                k.Cylinder("iron", V(0, 0.5f, 0.5f), 0.2f, 0.15f, 6, 0.05f);
                var l = k.Light("Lantern", V(0, 0.3f, 0.55f), new(1f, 0.62f, 0.3f), 1.1f, 16f);
                l.OnPowerCircuit = false;
            }
        )
        {
            Lift = lift,
        };

    /// <summary>The privy's seat: a boxed bench with a round hole and a lid, a roll of paper on a nail.</summary>
    public static Prop PrivySeat() =>
        new(
            "PrivySeat",
            5.4f,
            1.8f,
            k =>
            {
                k.Bevel("crate", -2.7f, 0, 0, 2.7f, 1.5f, 1.8f, 0.03f);
                k.Cylinder("window.dark", V(0, 1.5f, 0.9f), 0.4f, 0.01f, 10);
                // A ring of worn wood round the hole; the lid leans up against the wall behind it.
                k.Cylinder("wood", V(0, 1.5f, 0.9f), 0.55f, 0.02f, 12);
                k.Cylinder("window.dark", V(0, 1.52f, 0.9f), 0.4f, 0.01f, 10);
                k.Bevel("wood", -0.5f, 1.5f, 0.04f, 0.5f, 2.55f, 0.12f, 0.02f);
                k.Rod("iron", V(1.5f, 2.5f, 0f), V(1.5f, 2.45f, 0.55f), 0.015f, 3); // the nail
                k.Rod("paint.white", V(1.5f, 2.3f, 0.12f), V(1.5f, 2.3f, 0.5f), 0.17f, 8);
                k.Collider(-2.7f, 0, 0, 2.7f, 1.5f, 1.8f);
            }
        );
}
