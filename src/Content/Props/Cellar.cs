using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Props;

/// <summary>The cellar's furniture: the cage and its bell, the boiler, tank and pipes, the cells' bunks and buckets, coal and barrels, the sauna.</summary>
public static class CellarProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A candle stub in a tin dish, burning whether the power is on or not.</summary>
    public static void CandleStub(PropKit k, Vector3 at, float height = 0.35f)
    {
        k.Cylinder("tin", at, 0.16f, 0.04f, 8);
        k.Cylinder("wax", at + V(0, 0.04f, 0), 0.06f, height, 6);
        k.Cylinder("flame", at + V(0, 0.04f + height, 0), 0.03f, 0.12f, 4, 0f);
        k.Light(
            "Candle",
            at + V(0, 0.25f + height, 0),
            new(1f, 0.6f, 0.3f),
            0.7f,
            8f
        ).OnPowerCircuit = false;
    }

    public static Prop Candle(float height = 0.35f) =>
        new("Candle", 0.4f, 0.4f, k => CandleStub(k, V(0, 0, 0.2f), height));

    /// <summary>A caged bulb on a bracket, for brick walls.</summary>
    public static Prop CagedLamp(float lift = 4.6f) =>
        new(
            "CagedLamp",
            0.6f,
            0.6f,
            k =>
            {
                k.Bevel("iron", -0.15f, -0.2f, 0f, 0.15f, 0.2f, 0.08f, 0.02f);
                k.Rod("iron", V(0, 0, 0.05f), V(0, 0, 0.35f), 0.03f, 4);
                k.Ball("bulb", V(0, -0.05f, 0.42f), 0.11f);
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.Tau / 4;
                    k.Rod(
                        "iron",
                        V(MathF.Cos(a) * 0.16f, 0.12f, 0.42f + MathF.Sin(a) * 0.16f),
                        V(MathF.Cos(a) * 0.16f, -0.25f, 0.42f + MathF.Sin(a) * 0.16f),
                        0.012f,
                        3
                    );
                }
                k.Light("Bulb", V(0, -0.1f, 0.5f), new(1f, 0.8f, 0.5f), 1.1f, 14f);
            }
        )
        {
            Lift = lift,
        };

    /// <summary>Half the width of the cage's doorway, centred on its front.</summary>
    public const float CageDoorHalf = 0.8f;

    /// <summary>How far out from the cage's front the door's hinge pins stand, so that the leaf hangs outside.</summary>
    public const float CageHingeOut = 0.07f;

    /// <summary>
    /// The cage: a box of iron bars on a plate floor, with a doorway in its front between two posts, the
    /// hinge pins on the post at -x and the keeper on the other. Bars are 0.22 apart, so a dropped key stays
    /// inside while a ray passes between them.
    /// </summary>
    public static Prop Cage(float w = 4.6f, float d = 4.6f, float h = 5.2f) =>
        new(
            "Bur",
            w,
            d,
            k =>
            {
                float x0 = -w / 2,
                    x1 = w / 2,
                    g = CageDoorHalf;
                k.Box("rust", x0, 0, 0, x1, 0.08f, d);
                foreach (var y in new[] { 0.08f, h - 0.12f, h / 2 })
                {
                    k.Box("rust", x0, y, 0, x1, y + 0.1f, 0.1f);
                    k.Box("rust", x0, y, 0, x0 + 0.1f, y + 0.1f, d);
                    k.Box("rust", x1 - 0.1f, y, 0, x1, y + 0.1f, d);
                    // The front rails stop at the doorway's posts; only the top one runs over it as its lintel.
                    if (y > h / 2)
                        k.Box("rust", x0, y, d - 0.1f, x1, y + 0.1f, d);
                    else
                    {
                        k.Box("rust", x0, y, d - 0.1f, -g, y + 0.1f, d);
                        k.Box("rust", g, y, d - 0.1f, x1, y + 0.1f, d);
                    }
                }
                k.Box("rust", x0, h - 0.05f, 0, x1, h, d);
                for (float x = x0 + 0.05f; x <= x1 - 0.04f; x += 0.22f)
                {
                    k.Cylinder("iron", V(x, 0.08f, 0.05f), 0.025f, h - 0.12f, 4);
                    if (x < -g - 0.12f || x > g + 0.12f)
                        k.Cylinder("iron", V(x, 0.08f, d - 0.05f), 0.025f, h - 0.12f, 4);
                }
                for (float z = 0.05f; z <= d - 0.04f; z += 0.22f)
                {
                    k.Cylinder("iron", V(x0 + 0.05f, 0.08f, z), 0.025f, h - 0.12f, 4);
                    k.Cylinder("iron", V(x1 - 0.05f, 0.08f, z), 0.025f, h - 0.12f, 4);
                }
                // The doorway's posts, square bar riveted to the floor plate and the lintel.
                foreach (var sx in new[] { -1f, 1f })
                {
                    float a = sx * g,
                        b = sx * (g + 0.13f);
                    k.Bevel(
                        "rust",
                        MathF.Min(a, b),
                        0.08f,
                        d - 0.13f,
                        MathF.Max(a, b),
                        h - 0.12f,
                        d,
                        0.015f
                    );
                    k.Bevel(
                        "rust",
                        MathF.Min(a, b) - 0.05f,
                        0.08f,
                        d - 0.18f,
                        MathF.Max(a, b) + 0.05f,
                        0.2f,
                        d + 0.03f,
                        0.02f
                    );
                }
                // The hinge pins: a bracket off the post and a knuckle round the pin, above each of the
                // leaf's own knuckles.
                foreach (var y in CageHinges(h))
                {
                    k.Box(
                        "rust",
                        -g - 0.1f,
                        y + 0.1f,
                        d - 0.02f,
                        -g + 0.02f,
                        y + 0.26f,
                        d + CageHingeOut
                    );
                    k.Cylinder("iron", V(-g, y + 0.1f, d + CageHingeOut), 0.05f, 0.16f, 8);
                    k.Cylinder("iron", V(-g, y - 0.12f, d + CageHingeOut), 0.018f, 0.4f, 4);
                    k.Ball("iron", V(-g, y + 0.27f, d + CageHingeOut), 0.045f);
                }
                // The keeper on the far post, a staple that the lock's bolt shoots into.
                float lockY = h / 2;
                k.Bevel(
                    "rust",
                    g + 0.07f,
                    lockY - 0.18f,
                    d - 0.02f,
                    g + 0.2f,
                    lockY + 0.18f,
                    d + 0.12f,
                    0.015f
                );
                k.Box(
                    "coal",
                    g + 0.07f,
                    lockY - 0.05f,
                    d + 0.02f,
                    g + 0.14f,
                    lockY + 0.05f,
                    d + 0.125f
                );
                // A blanket and a tin plate on the floor: someone has been kept here.
                k.Bevel("coat.grey", x0 + 0.3f, 0.08f, 0.3f, x0 + 2.0f, 0.16f, 1.3f, 0.03f);
                k.Cylinder("tin", V(x1 - 0.8f, 0.08f, 1.0f), 0.3f, 0.05f, 10, 0.34f);
                // The back and sides collide as bars: walls the player cannot pass but rays slip through
                // between them are the bars' own job, so these are thin. The doorway is left to the door.
                k.Collider(x0, 0, 0, x1, h, 0.1f);
                k.Collider(x0, 0, 0, x0 + 0.1f, h, d);
                k.Collider(x1 - 0.1f, 0, 0, x1, h, d);
                k.Collider(x0, h - 0.05f, 0, x1, h, d);
                k.Collider(x0, 0, d - 0.1f, -g, h, d);
                k.Collider(g, 0, d - 0.1f, x1, h, d);
            }
        );

    /// <summary>The heights of the cage door's two hinges.</summary>
    static float[] CageHinges(float h) => [0.75f, h - 1.05f];

    /// <summary>How far the cage door swings out, from shut to folded back along the cage's front, and how long it takes.</summary>
    public const float CageDoorSwing = 160f,
        CageDoorSeconds = 1.1f;

    /// <summary>
    /// The cage's barred door, "BurDoor": a leaf hung on the pins at <paramref name="hinge"/>, across the
    /// doorway when turned by <paramref name="shutYaw"/>, and standing open, folded back outside along the
    /// cage's front, until the player wakes inside. Its own mesh, collider, clips ("burdoorClose",
    /// "burdoorOpen"), sound and navigation obstacle ride on the hinge, so the leaf shuts the doorway to the
    /// player and to the residents' paths where it stands.
    /// </summary>
    public static GameObject CageDoor(Room room, Vector3 hinge, float shutYaw, float h = 5.2f)
    {
        var door = room.Scene.Create("BurDoor", room.Root.Transform);
        door.Transform.Position = hinge;
        float openYaw = shutYaw - CageDoorSwing;
        door.Transform.LocalRotation = Euler.ToQuaternion(0, openYaw, 0);
        var mesh = new MeshBuilder();
        CageLeaf(new PropKit(room.Palette, mesh, door), h);
        room.House.Attach(door, mesh, isStatic: false);

        // The leaf's frame: x along it from the hinge pin to the latch, y up, z out of the cage.
        const float length = 2 * CageDoorHalf + 0.06f;
        var solid = door.Add(
            new BoxCollider
            {
                Center = V(length / 2, h / 2 - 0.01f, 0),
                Size = V(length + 0.1f, h - 0.22f, 0.1f),
            }
        );
        // Its colliders stay out of the residents' floor; shut, it cuts the doorway, open, the strip it folds into.
        door.Add(
            new NavMeshObstacle
            {
                Center = solid.Center,
                Size = solid.Size + V(0, 0, 0.4f),
                Carve = true,
            }
        );
        var source = door.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        var shut = SoundBank.Get("cageDoorShut");
        var shutAt = V(0, shutYaw, 0);
        var openAt = V(0, openYaw, 0);
        door.Add(
            new Animator(
                new Clip("burdoorClose", CageDoorSeconds)
                    .Turn("", Ease.Smooth, (0f, openAt), (CageDoorSeconds, shutAt))
                    .Event(0f, "clang", _ => source.PlayOneShot(shut)),
                new Clip("burdoorOpen", CageDoorSeconds).Turn(
                    "",
                    Ease.Smooth,
                    (0f, shutAt),
                    (CageDoorSeconds, openAt)
                )
            )
        );
        return door;
    }

    /// <summary>The leaf: a flat-bar frame with a brace, round bars, strapped hinges and a box lock with a ring.</summary>
    static void CageLeaf(PropKit k, float h)
    {
        const float x1 = 2 * CageDoorHalf + 0.06f;
        float y0 = 0.1f,
            y1 = h - 0.15f,
            lockY = h / 2;
        // Stiles and rails of flat bar.
        k.Bevel("rust", 0.03f, y0, -0.04f, 0.13f, y1, 0.04f, 0.012f);
        k.Bevel("rust", x1 - 0.1f, y0, -0.04f, x1, y1, 0.04f, 0.012f);
        foreach (
            var (y, t) in new[]
            {
                (y0, 0.12f),
                (y1 - 0.12f, 0.12f),
                (1.6f, 0.08f),
                (h - 1.6f, 0.08f),
            }
        )
            k.Bevel("rust", 0.03f, y, -0.035f, x1, y + t, 0.035f, 0.01f);
        // Round bars, close enough that nobody squeezes between them.
        for (float x = 0.3f; x < x1 - 0.15f; x += 0.19f)
            k.Cylinder("iron", V(x, y0 + 0.1f, 0), 0.025f, y1 - y0 - 0.2f, 5);
        // A brace from the foot of the hinge side up to the latch side, so the leaf does not sag.
        k.Rod("rust", V(0.13f, y0 + 0.15f, -0.03f), V(x1 - 0.1f, 1.55f, -0.03f), 0.025f, 4);
        // The hinges: a strap bolted across the leaf's outer face round to a knuckle on the pin.
        foreach (var y in CageHinges(h))
        {
            k.Box("rust", 0, y - 0.09f, 0.035f, 0.7f, y + 0.07f, 0.06f);
            k.Cylinder("iron", V(0, y - 0.1f, 0), 0.05f, 0.19f, 8);
            foreach (var x in new[] { 0.25f, 0.5f })
                k.Ball("iron", V(x, y - 0.01f, 0.065f), 0.022f, 2, 5);
        }
        // The box lock through the leaf at the latch side, its bolt, a keyhole plate on either face and
        // a ring to pull it by on the outside.
        k.Bevel("iron", x1 - 0.5f, lockY - 0.3f, -0.1f, x1 - 0.02f, lockY + 0.3f, 0.1f, 0.02f);
        foreach (var z in new[] { -1f, 1f })
        {
            k.Bevel(
                "brass",
                x1 - 0.4f,
                lockY - 0.17f,
                z * 0.1f - 0.012f,
                x1 - 0.2f,
                lockY + 0.09f,
                z * 0.1f + 0.012f,
                0.008f
            );
            k.Box(
                "coal",
                x1 - 0.32f,
                lockY - 0.11f,
                z * 0.1f - 0.016f,
                x1 - 0.28f,
                lockY + 0.02f,
                z * 0.1f + 0.016f
            );
            foreach (
                var (x, y) in new[]
                {
                    (x1 - 0.45f, lockY - 0.25f),
                    (x1 - 0.07f, lockY - 0.25f),
                    (x1 - 0.45f, lockY + 0.25f),
                    (x1 - 0.07f, lockY + 0.25f),
                }
            )
                k.Ball("iron", V(x, y, z * 0.1f), 0.02f, 2, 4);
        }
        k.Box("iron", x1 - 0.02f, lockY - 0.04f, -0.03f, x1 + 0.1f, lockY + 0.04f, 0.03f);
        k.Rod("iron", V(x1 - 0.62f, lockY, 0.1f), V(x1 - 0.62f, lockY, 0.16f), 0.02f, 4);
        k.Rod("iron", V(x1 - 0.62f, lockY, 0.16f), V(x1 - 0.62f, lockY - 0.16f, 0.16f), 0.012f, 4);
        k.Rod(
            "iron",
            V(x1 - 0.62f, lockY - 0.16f, 0.16f),
            V(x1 - 0.62f, lockY - 0.16f, 0.19f),
            0.012f,
            4
        );
    }

    /// <summary>The hand bell hung on the cage's corner post, whose ringing brings the key.</summary>
    public static Prop Bell() =>
        new(
            "BurkKlockaCellar",
            0.6f,
            0.6f,
            k =>
            {
                k.Rod("iron", V(0, 0.9f, 0.1f), V(0, 0.9f, 0.35f), 0.025f, 4);
                k.Rod("iron", V(0, 0.9f, 0.35f), V(0, 0.6f, 0.35f), 0.015f, 4);
                k.Cylinder("brass", V(0, 0.25f, 0.35f), 0.2f, 0.35f, 10, 0.08f);
                k.Ball("brass", V(0, 0.2f, 0.35f), 0.05f);
                k.Collider(-0.22f, 0.2f, 0.12f, 0.22f, 0.95f, 0.58f);
            }
        )
        {
            Lift = 3.2f,
        };

    /// <summary>A heap of straw on the floor.</summary>
    public static Prop Straw(float w = 3f, float d = 2.2f) =>
        new(
            "Straw",
            w,
            d,
            k =>
            {
                var rng = new Random(5);
                for (int i = 0; i < 9; i++)
                {
                    float x = (float)(rng.NextDouble() - 0.5) * (w - 0.8f),
                        z = 0.4f + (float)rng.NextDouble() * (d - 0.8f);
                    float r = 0.35f + (float)rng.NextDouble() * 0.3f;
                    k.Cylinder("straw", V(x, 0, z), r, 0.18f + r * 0.3f, 7, r * 0.5f);
                }
            }
        );

    /// <summary>A chain with a shackle, hanging from a ring in the wall.</summary>
    public static Prop Chain(float lift = 4.5f, float length = 3.2f) =>
        new(
            "Chain",
            0.5f,
            0.4f,
            k =>
            {
                k.Ball("iron", V(0, 0, 0.08f), 0.1f);
                int links = (int)(length / 0.2f);
                for (int i = 0; i < links; i++)
                {
                    float y = -i * 0.2f;
                    float sway = MathF.Sin(i * 0.4f) * 0.06f;
                    k.Rod("iron", V(sway, y, 0.15f), V(sway, y - 0.18f, 0.15f + 0.02f), 0.03f, 4);
                }
                k.Cylinder("iron", V(0, -length - 0.15f, 0.15f), 0.16f, 0.1f, 8);
            }
        )
        {
            Lift = lift,
        };

    /// <summary>The coal-fired boiler: a riveted drum on a brick base with its firebox door and gauges.</summary>
    public static Prop Boiler() =>
        new(
            "Boiler",
            3.6f,
            3.4f,
            k =>
            {
                k.Bevel("brick", -1.8f, 0, 0, 1.8f, 1.2f, 3.2f, 0.03f);
                k.Cylinder("rust", V(0, 1.2f, 1.6f), 1.45f, 3.4f, 14);
                k.Cylinder("iron", V(0, 4.6f, 1.6f), 1.2f, 0.25f, 14, 0.6f);
                for (float y = 1.6f; y < 4.6f; y += 1.0f)
                    k.Cylinder("iron", V(0, y, 1.6f), 1.48f, 0.08f, 14);
                // Firebox door with a glow behind its vents.
                k.Bevel("iron", -0.6f, 0.2f, 3.15f, 0.6f, 1.1f, 3.3f, 0.03f);
                k.Box("flame", -0.45f, 0.35f, 3.3f, 0.45f, 0.42f, 3.31f);
                k.Box("flame", -0.45f, 0.5f, 3.3f, 0.45f, 0.57f, 3.31f);
                k.Rod("brass", V(0.3f, 0.95f, 3.32f), V(0.5f, 0.95f, 3.45f), 0.03f, 4);
                k.Light(
                    "Firebox",
                    V(0, 0.6f, 3.7f),
                    new(1f, 0.45f, 0.15f),
                    0.6f,
                    6f
                ).OnPowerCircuit = false;
                // Gauges and the flue to the wall.
                k.Cylinder("brass", V(-0.6f, 3.6f, 3.0f), 0.2f, 0.08f, 10);
                k.Cylinder("wax", V(-0.6f, 3.68f, 3.0f), 0.16f, 0.01f, 10);
                k.Cylinder("brass", V(0.6f, 3.2f, 3.0f), 0.16f, 0.08f, 10);
                k.Rod("rust", V(0, 4.8f, 1.6f), V(0, 6.0f, 0.2f), 0.35f, 8);
                k.Collider(-1.8f, 0, 0, 1.8f, 4.85f, 3.3f);
            }
        );

    /// <summary>A run of pipe along a wall at one height, with brackets.</summary>
    public static Prop Pipe(float length, float lift, float radius = 0.14f) =>
        new(
            "Pipe",
            length,
            0.6f,
            k =>
            {
                // Dark iron standing well off the wall on brackets, with rusted flanges at its joints.
                float off = radius + 0.2f;
                k.Rod("iron", V(-length / 2, 0, off), V(length / 2, 0, off), radius, 10);
                for (float x = -length / 2 + 0.4f; x < length / 2; x += 2.2f)
                {
                    k.Box("iron", x - 0.05f, -radius - 0.06f, 0, x + 0.05f, -radius - 0.01f, off);
                    k.Rod("rust", V(x - 0.06f, 0, off), V(x + 0.06f, 0, off), radius + 0.05f, 10);
                    k.Ball("iron", V(x, -radius - 0.035f, 0.03f), 0.04f);
                }
            }
        )
        {
            Lift = lift,
        };

    /// <summary>The water tank: a riveted iron tank on legs with a gauge glass, the hand wheel's spindle below.</summary>
    public static Prop Tank() =>
        new(
            "Tank",
            3.2f,
            2.4f,
            k =>
            {
                foreach (var x in new[] { -1.4f, 1.4f })
                foreach (var z in new[] { 0.2f, 2.2f })
                    k.Box("iron", x - 0.08f, 0, z - 0.08f, x + 0.08f, 1.6f, z + 0.08f);
                k.Bevel("rust", -1.6f, 1.6f, 0, 1.6f, 4.4f, 2.4f, 0.05f);
                for (float x = -1.5f; x < 1.6f; x += 0.35f)
                    k.Ball("iron", V(x, 4.3f, 2.42f), 0.035f);
                k.Rod("rust", V(1.0f, 1.6f, 1.6f), V(1.0f, 0.3f, 1.6f), 0.12f, 8);
                k.Rod("rust", V(1.0f, 0.3f, 1.6f), V(2.0f, 0.3f, 1.6f), 0.12f, 8);
                k.Collider(-1.6f, 0, 0, 1.6f, 4.4f, 2.4f);
            }
        );

    /// <summary>The gauge glass on the tank's front, which the player checks.</summary>
    public static Prop TankGlass() =>
        new(
            "WaterTankGlas",
            0.5f,
            0.3f,
            k =>
            {
                k.Box("brass", -0.12f, 0, 0, 0.12f, 0.1f, 0.18f);
                k.Box("brass", -0.12f, 2.1f, 0, 0.12f, 2.2f, 0.18f);
                k.Cylinder("glass", V(0, 0.1f, 0.12f), 0.07f, 2.0f, 8);
                k.Cylinder("water", V(0, 0.1f, 0.12f), 0.05f, 1.7f, 8);
                k.Collider(-0.15f, 0, 0, 0.15f, 2.2f, 0.25f);
            }
        )
        {
            Lift = 1.9f,
        };

    /// <summary>The drain valve's bare spindle, where the hand wheel fits.</summary>
    public static Prop WheelSpindle() =>
        new(
            "HandWheelCollider",
            0.8f,
            0.6f,
            k =>
            {
                k.Cylinder("iron", V(0, 0, 0.2f), 0.2f, 0.35f, 8);
                k.Rod("brass", V(0, 0.35f, 0.2f), V(0, 0.7f, 0.2f), 0.05f, 6);
                k.Collider(-0.4f, 0, 0, 0.4f, 0.9f, 0.5f);
            }
        );

    /// <summary>The house's main switch: a fuse box with a big knife lever, cables running up.</summary>
    public static Prop PowerSwitch() =>
        new(
            "ElectricSwitchOff",
            1.4f,
            0.6f,
            k =>
            {
                k.Bevel("iron", -0.6f, 0, 0, 0.6f, 1.4f, 0.35f, 0.03f);
                k.Box("wax", -0.4f, 1.05f, 0.35f, 0.4f, 1.25f, 0.36f); // label
                // The knife's pivot block; the knife itself moves, and is hung on it by the power's wiring.
                k.Box("iron", 0.35f, 0.4f, 0.35f, 0.5f, 0.6f, 0.45f);
                foreach (var x in new[] { -0.3f, -0.1f, 0.1f })
                    k.Rod("flex", V(x, 1.4f, 0.15f), V(x, 2.6f, 0.1f), 0.03f, 4);
                k.Collider(-0.6f, 0, 0, 0.6f, 1.4f, 0.65f);
            }
        )
        {
            Lift = 2.4f,
        };

    /// <summary>A gas cylinder in a rack, with its valve and hose: where a cylinder is refilled.</summary>
    public static Prop GasRefill() =>
        new(
            "RefillGas",
            1.2f,
            1.0f,
            k =>
            {
                k.Box("iron", -0.6f, 1.5f, 0, 0.6f, 1.6f, 0.9f);
                k.Box("iron", -0.6f, 0, 0.8f, -0.5f, 1.6f, 0.9f);
                k.Box("iron", 0.5f, 0, 0.8f, 0.6f, 1.6f, 0.9f);
                k.Cylinder("rust", V(0, 0, 0.45f), 0.38f, 2.6f, 10);
                k.Cylinder("rust", V(0, 2.6f, 0.45f), 0.38f, 0.25f, 10, 0.12f);
                k.Cylinder("brass", V(0, 2.85f, 0.45f), 0.08f, 0.2f, 6);
                k.Rod("flex", V(0, 3.0f, 0.45f), V(0.5f, 2.2f, 0.9f), 0.04f, 4);
                k.Collider(-0.6f, 0, 0, 0.6f, 3.1f, 0.9f);
            }
        );

    /// <summary>A barrel, banded.</summary>
    public static Prop Barrel(bool loose = false) =>
        new(
            "Barrel",
            1.3f,
            1.3f,
            k =>
            {
                var c = V(0, 0, 0.65f);
                k.Cylinder("wood", c, 0.55f, 0.9f, 12, 0.63f);
                k.Cylinder("wood", c + V(0, 0.9f, 0), 0.63f, 0.9f, 12, 0.55f);
                foreach (var y in new[] { 0.15f, 0.8f, 1.0f, 1.65f })
                    k.Cylinder(
                        "iron",
                        c + V(0, y, 0),
                        y is > 0.5f and < 1.2f ? 0.64f : 0.58f,
                        0.06f,
                        12
                    );
                k.Collider(-0.6f, 0, 0.05f, 0.6f, 1.8f, 1.25f);
            }
        )
        {
            Mass = loose ? 12f : 0f,
        };

    /// <summary>A heap of coal, spilled out from a wall.</summary>
    public static Prop CoalHeap(float w = 4f, float d = 3f, int seed = 2) =>
        new(
            "CoalHeap",
            w,
            d,
            k =>
            {
                k.Cylinder("coal", V(0, 0, d * 0.35f), MathF.Min(w, d) * 0.45f, 1.4f, 9, 0.3f);
                var rng = new Random(seed);
                for (int i = 0; i < 18; i++)
                {
                    float x = (float)(rng.NextDouble() - 0.5) * w * 0.9f,
                        z = (float)rng.NextDouble() * d * 0.9f;
                    float r = 0.12f + (float)rng.NextDouble() * 0.18f;
                    k.Ball("coal", V(x, r * 0.5f, z), r);
                }
                k.Collider(-w * 0.3f, 0, 0, w * 0.3f, 0.9f, d * 0.7f);
            }
        );

    /// <summary>A coal shovel leaning on the wall.</summary>
    public static Prop Shovel() =>
        new(
            "Shovel",
            0.6f,
            0.8f,
            k =>
            {
                k.Rod("wood", V(0, 0.4f, 0.6f), V(0, 3.2f, 0.1f), 0.05f, 6);
                k.Box("iron", -0.3f, 0.02f, 0.45f, 0.3f, 0.55f, 0.8f);
            }
        );

    /// <summary>A plank bunk on chains, with a mattress and a blanket; the space under it is clear.</summary>
    public static Prop Bunk(float under = 1.6f, string blanket = "coat.grey") =>
        new(
            "Bunk",
            4.2f,
            1.8f,
            k =>
            {
                float t = under + 0.2f,
                    m = t + 0.25f;
                k.Bevel("wood", -2.1f, under, 0, 2.1f, t, 1.8f, 0.03f);
                foreach (var x in new[] { -1.95f, 1.95f })
                {
                    k.Box("wood", x - 0.08f, 0, 1.6f, x + 0.08f, under, 1.76f);
                    k.Rod("iron", V(x, t, 1.7f), V(x, t + 2.4f, 0.05f), 0.03f, 4);
                }
                k.Bevel("cloth", -2.0f, t, 0.05f, 2.0f, m, 1.75f, 0.08f);
                k.Bevel(blanket, -0.6f, m, 0.1f, 1.9f, m + 0.07f, 1.7f, 0.03f);
                k.Bevel("fabric.pillow", -1.9f, m, 0.3f, -1.2f, m + 0.2f, 1.5f, 0.06f);
                k.Collider(-2.1f, under, 0, 2.1f, m, 1.8f);
                k.Collider(-2.05f, 0, 1.58f, -1.85f, under, 1.78f);
                k.Collider(1.85f, 0, 1.58f, 2.05f, under, 1.78f);
            }
        );

    /// <summary>A slop bucket of dented tin.</summary>
    public static Prop Bucket() =>
        new(
            "Bucket",
            0.8f,
            0.8f,
            k =>
            {
                var c = V(0, 0, 0.4f);
                k.Cylinder("tin", c, 0.28f, 0.75f, 10, 0.36f);
                k.Cylinder("coal", c + V(0, 0.55f, 0), 0.32f, 0.01f, 10);
                k.Rod("iron", c + V(-0.36f, 0.72f, 0), c + V(0, 1.05f, 0), 0.015f, 3);
                k.Rod("iron", c + V(0.36f, 0.72f, 0), c + V(0, 1.05f, 0), 0.015f, 3);
                k.Collider(-0.36f, 0, 0.04f, 0.36f, 0.75f, 0.76f);
            }
        );

    /// <summary>A bank of bars from wall to wall and floor to ceiling, 4 wide.</summary>
    public static Prop Grille(float width, float height, string name = "Grille") =>
        new(
            name,
            width,
            0.2f,
            k =>
            {
                float a = -width / 2,
                    b = width / 2;
                k.Box("rust", a, 0, -0.08f, b, 0.12f, 0.08f);
                k.Box("rust", a, height - 0.14f, -0.08f, b, height, 0.08f);
                k.Box("rust", a, height * 0.45f, -0.06f, b, height * 0.45f + 0.1f, 0.06f);
                for (float x = a + 0.12f; x < b - 0.05f; x += 0.26f)
                    k.Cylinder("iron", V(x, 0.12f, 0), 0.035f, height - 0.26f, 5);
                k.Collider(a, 0, -0.08f, b, height, 0.08f);
            }
        );

    /// <summary>A cell's barred door, hinged at the origin, 2.6 wide.</summary>
    public static Prop CellGate(string name, float height = 4.8f) =>
        new(
            name,
            2.5f,
            0.1f,
            k =>
            {
                k.Box("rust", 0, 0.1f, -0.05f, 2.5f, 0.2f, 0.05f);
                k.Box("rust", 0, height - 0.3f, -0.05f, 2.5f, height - 0.2f, 0.05f);
                k.Box("rust", 0, 2.2f, -0.05f, 2.5f, 2.3f, 0.05f);
                k.Box("rust", 0, 0.1f, -0.06f, 0.1f, height - 0.2f, 0.06f);
                for (float x = 0.25f; x < 2.5f; x += 0.25f)
                    k.Cylinder("iron", V(x, 0.2f, 0), 0.03f, height - 0.5f, 4);
                k.Bevel("iron", 2.2f, 2.0f, 0.05f, 2.45f, 2.5f, 0.15f, 0.02f);
                k.Collider(0, 0.1f, -0.06f, 2.5f, height - 0.2f, 0.06f);
            }
        );

    /// <summary>A tiered sauna bench of slats, two steps high.</summary>
    public static Prop SaunaBench(float w) =>
        new(
            "SaunaBench",
            w,
            2.4f,
            k =>
            {
                foreach (var (y, z0, z1) in new[] { (2.2f, 0f, 1.2f), (1.1f, 1.2f, 2.4f) })
                {
                    for (float z = z0 + 0.05f; z < z1 - 0.1f; z += 0.22f)
                        k.Bevel("wood.pale", -w / 2, y - 0.08f, z, w / 2, y, z + 0.16f, 0.02f);
                    foreach (var x in new[] { -w / 2 + 0.2f, 0f, w / 2 - 0.2f })
                        k.Box("wood", x - 0.07f, 0, z1 - 0.25f, x + 0.07f, y - 0.08f, z1 - 0.1f);
                    k.Collider(-w / 2, 0, z0, w / 2, y, z1);
                }
            }
        );

    /// <summary>The sauna's stove: an iron box on legs, a cage of stones, a pail and ladle, a flue.</summary>
    public static Prop SaunaStove() =>
        new(
            "SaunaStove",
            1.8f,
            1.8f,
            k =>
            {
                foreach (var x in new[] { -0.7f, 0.7f })
                foreach (var z in new[] { 0.2f, 1.6f })
                    k.Box("iron", x - 0.06f, 0, z - 0.06f, x + 0.06f, 0.4f, z + 0.06f);
                k.Bevel("iron", -0.8f, 0.4f, 0.1f, 0.8f, 2.2f, 1.7f, 0.04f);
                k.Bevel("rust", -0.35f, 0.6f, 1.7f, 0.35f, 1.1f, 1.75f, 0.02f);
                // The fire's glow through the slots of its door.
                foreach (var y in new[] { 0.72f, 0.86f, 1.0f })
                    k.Box("flame", -0.25f, y - 0.025f, 1.75f, 0.25f, y + 0.025f, 1.76f);
                var rng = new Random(11);
                for (int i = 0; i < 14; i++)
                    k.Ball(
                        "stone",
                        V(
                            (float)(rng.NextDouble() - 0.5) * 1.3f,
                            2.3f + (float)rng.NextDouble() * 0.3f,
                            0.3f + (float)rng.NextDouble() * 1.2f
                        ),
                        0.16f + (float)rng.NextDouble() * 0.08f
                    );
                for (float x = -0.78f; x <= 0.8f; x += 0.26f)
                {
                    k.Box("iron", x - 0.02f, 2.2f, 0.1f, x + 0.02f, 2.75f, 0.14f);
                    k.Box("iron", x - 0.02f, 2.2f, 1.66f, x + 0.02f, 2.75f, 1.7f);
                }
                k.Rod("iron", V(0, 2.2f, 0.2f), V(0, 6.4f, 0.2f), 0.16f, 8);
                k.Light("Embers", V(0, 0.9f, 2.0f), new(1f, 0.4f, 0.12f), 0.7f, 6f).OnPowerCircuit =
                    false;
                // The pail and its ladle by the stove's side.
                k.Cylinder("wood", V(1.2f, 0, 1.3f), 0.3f, 0.5f, 10, 0.34f);
                k.Rod("wood", V(1.2f, 0.4f, 1.3f), V(1.05f, 1.1f, 1.6f), 0.03f, 4);
                k.Collider(-0.8f, 0, 0.1f, 0.8f, 2.75f, 1.7f);
            }
        );

    /// <summary>The padlock hanging on the cellar door's hasp.</summary>
    public static Prop Padlock(string name, string metal = "brass") =>
        new(
            name,
            0.5f,
            0.3f,
            k =>
            {
                k.Bevel(metal, -0.18f, 0, 0.05f, 0.18f, 0.35f, 0.2f, 0.03f);
                k.Rod("iron", V(-0.1f, 0.35f, 0.12f), V(-0.1f, 0.55f, 0.12f), 0.025f, 4);
                k.Rod("iron", V(0.1f, 0.35f, 0.12f), V(0.1f, 0.55f, 0.12f), 0.025f, 4);
                k.Rod("iron", V(-0.1f, 0.55f, 0.12f), V(0.1f, 0.55f, 0.12f), 0.025f, 4);
                k.Box("green.paint", -0.17f, 0.05f, 0.2f, 0.17f, 0.12f, 0.21f);
                k.Collider(-0.2f, 0, 0, 0.2f, 0.6f, 0.25f);
            }
        );

    /// <summary>The beam barring a door, in iron brackets, with a hanger for a weight at its end.</summary>
    public static Prop DoorBeam(float length, string name) =>
        new(
            name,
            length,
            0.6f,
            k =>
            {
                k.Bevel("wood", -length / 2, -0.2f, 0.1f, length / 2, 0.2f, 0.5f, 0.04f);
                foreach (var x in new[] { -length / 2 + 0.3f, length / 2 - 0.3f })
                {
                    k.Box("iron", x - 0.12f, -0.3f, 0, x + 0.12f, -0.2f, 0.6f);
                    k.Box("iron", x - 0.12f, -0.3f, 0.5f, x + 0.12f, 0.3f, 0.6f);
                }
                k.Rod(
                    "iron",
                    V(length / 2 - 0.6f, -0.2f, 0.3f),
                    V(length / 2 - 0.6f, -0.9f, 0.3f),
                    0.03f,
                    4
                );
                k.Cylinder("iron", V(length / 2 - 0.6f, -1.0f, 0.3f), 0.14f, 0.1f, 8);
                k.Collider(-length / 2, -0.3f, 0, length / 2, 0.3f, 0.6f);
            }
        )
        {
            Lift = 3.2f,
        };

    /// <summary>Shelves of bottles and jars on brackets.</summary>
    public static Prop Shelf(float w = 3.2f, int seed = 1) =>
        new(
            "Shelf",
            w,
            0.8f,
            k =>
            {
                var rng = new Random(seed);
                foreach (var y in new[] { 1.2f, 2.4f, 3.6f })
                {
                    k.Bevel("wood", -w / 2, y, 0, w / 2, y + 0.08f, 0.75f, 0.02f);
                    k.Box("iron", -w / 2 + 0.2f, y - 0.3f, 0, -w / 2 + 0.26f, y, 0.6f);
                    k.Box("iron", w / 2 - 0.26f, y - 0.3f, 0, w / 2 - 0.2f, y, 0.6f);
                    for (
                        float x = -w / 2 + 0.3f;
                        x < w / 2 - 0.3f;
                        x += 0.35f + (float)rng.NextDouble() * 0.3f
                    )
                    {
                        float h = 0.3f + (float)rng.NextDouble() * 0.35f;
                        var m = rng.Next(3) switch
                        {
                            0 => "glass",
                            1 => "tin",
                            _ => "wax",
                        };
                        k.Cylinder(m, V(x, y + 0.08f, 0.38f), 0.11f, h, 6);
                    }
                }
                k.Collider(-w / 2, 1.2f, 0, w / 2, 3.7f, 0.75f);
            }
        );
}
