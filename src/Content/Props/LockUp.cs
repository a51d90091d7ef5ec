/*
 * Builds eight fittings as Prop values, each holding a name, a footprint width and depth, and a
 * callback that draws into the kit `k` when the prop is built. The methods are independent and
 * share no state, only the `V` shorthand. Shapes are laid out about x = 0. Those meant for a wall
 * start at z = 0 and grow towards +z, while the guillotine and the dummy are centred on z as well.
 * Colliders are few plain boxes given apart from the visible shapes, so changing a shape's size
 * means changing its collider by hand.
 */
using System.Numerics;

namespace Nightlatch.Content.Props;

/// <summary>The lock-up's fittings: bunks, the iron maiden, the guillotine, targets, the mannequin, the cot.</summary>
public static class LockUpProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>An iron bunk against the wall with a straw mattress and a grey blanket.</summary>
    public static Prop Bunk() =>
        new(
            "Bunk",
            4.2f,
            1.8f,
            k =>
            {
                foreach (var x in new[] { -2.0f, 2.0f })
                foreach (var z in new[] { 0.1f, 1.7f })
                    k.Rod("iron", V(x, 0, z), V(x, 1.4f, z), 0.05f, 4);
                // The layers stack by height: frame to 1.0, mattress to 1.3, blanket to 1.38.
                // Raising one means shifting those above it.
                k.Box("iron", -2.05f, 0.9f, 0.05f, 2.05f, 1.0f, 1.75f);
                k.Bevel("straw", -1.95f, 1.0f, 0.1f, 1.95f, 1.3f, 1.7f, 0.1f);
                // Starts at x = -0.6, leaving the mattress bare at the -x end, and overhangs it by
                // 0.02 at front and back.
                k.Bevel("coat.grey", -0.6f, 1.3f, 0.08f, 1.9f, 1.38f, 1.72f, 0.04f);
                // Reaches down to the floor, so the space under the bunk is blocked too.
                k.Collider(-2.05f, 0, 0, 2.05f, 1.35f, 1.8f);
            }
        );

    /// <summary>
    /// A tin pail with a bent handle, centred on z = 0.4 so that its back stays in front of the
    /// wall plane. It adds no collider.
    /// </summary>
    public static Prop Bucket() =>
        new(
            "Bucket",
            0.8f,
            0.8f,
            k =>
            {
                // Widens from radius 0.3 at the floor to 0.38 at the rim, where the handle's two
                // halves start at x = -0.37 and 0.37.
                k.Cylinder("tin", V(0, 0, 0.4f), 0.3f, 0.7f, 8, 0.38f);
                k.Rod("iron", V(-0.37f, 0.7f, 0.4f), V(0, 1.0f, 0.4f), 0.015f, 3);
                k.Rod("iron", V(0, 1.0f, 0.4f), V(0.37f, 0.7f, 0.4f), 0.015f, 3);
            }
        );

    /// <summary>The iron maiden: a tall figure-shaped case, its front open on rows of spikes.</summary>
    public static Prop IronMaiden() =>
        new(
            "IronMaiden",
            2.4f,
            1.8f,
            k =>
            {
                k.Bevel("rust", -1.0f, 0, 0, 1.0f, 4.4f, 0.25f, 0.06f); // back
                foreach (var x in new[] { -1.0f, 0.85f })
                    k.Bevel("rust", x, 0, 0.25f, x + 0.15f, 4.4f, 1.2f, 0.03f);
                k.Bevel("rust", -1.0f, 4.4f, 0, 1.0f, 4.7f, 1.2f, 0.08f);
                // Radius and z are both 0.45, so the head just touches the wall plane without
                // passing through it. Its underside, at 4.55, sinks into the lid that ends at 4.7.
                k.Ball("rust", V(0, 5.0f, 0.45f), 0.45f); // the face
                k.Ball("window.dark", V(-0.15f, 5.05f, 0.86f), 0.07f);
                k.Ball("window.dark", V(0.15f, 5.05f, 0.86f), 0.07f);
                // Seven rows, y = 0.8 to 4.1, by four columns, x = -0.6 to 0.6. The 0.61 bound
                // leaves room for rounding in the repeated addition, which could otherwise drop
                // the last column.
                for (float y = 0.8f; y < 4.2f; y += 0.55f)
                for (float x = -0.6f; x <= 0.61f; x += 0.4f)
                    k.Rod("iron", V(x, y, 0.25f), V(x, y, 0.75f), 0.04f, 3);
                // The door stands open to the right, spiked on its inside.
                k.Bevel("rust", 1.0f, 0, 1.2f, 1.15f, 4.4f, 2.9f, 0.03f);
                // Fills the case up to its front edge, so its hollow can't be entered. The door
                // leaf begins at z = 1.2, outside this box.
                k.Collider(-1.0f, 0, 0, 1.15f, 4.7f, 1.2f);
            }
        );

    /// <summary>The guillotine's frame: two tall uprights, the crossbar, the lunette and a tray for what falls.
    /// The blade and the lever are separate objects.</summary>
    public static Prop GuillotineFrame() =>
        new(
            "Guillotine",
            3f,
            3f,
            k =>
            {
                foreach (var x in new[] { -0.9f, 0.9f })
                {
                    k.Bevel("wood", x - 0.15f, 0, -0.15f, x + 0.15f, 6.1f, 0.15f, 0.03f);
                    k.Rod("wood", V(x, 3.0f, 0.1f), V(x, 0, 1.8f), 0.08f, 4); // raking strut
                }
                k.Bevel("wood", -1.2f, 6.1f, -0.2f, 1.2f, 6.5f, 0.2f, 0.03f);
                k.Bevel("wood", -1.3f, 0, -1.5f, 1.3f, 1.2f, 1.5f, 0.05f); // the bench
                k.Bevel("wood", -0.75f, 1.2f, -0.12f, 0.75f, 2.2f, 0.12f, 0.02f); // lunette
                // Pokes 0.01 out of the board on both faces, so a dark disc reads as the neck hole
                // without cutting the wood.
                k.Rod("window.dark", V(0, 1.7f, -0.13f), V(0, 1.7f, 0.13f), 0.25f, 8);
                k.Bevel("wood", -0.8f, 1.2f, -1.4f, 0.8f, 1.4f, -0.2f, 0.02f); // the melon's tray
                k.Rod("cloth", V(0.75f, 6.0f, 0), V(0.75f, 2.5f, 0.05f), 0.03f, 3);
                k.Collider(-1.3f, 0, -1.5f, 1.3f, 1.2f, 1.5f);
                // This box and the next follow the uprights, x = 0.75 to 1.05 on either side,
                // leaving the gap between them open above the bench.
                k.Collider(-1.05f, 0, -0.15f, -0.75f, 6.5f, 0.15f);
                k.Collider(0.75f, 0, -0.15f, 1.05f, 6.5f, 0.15f);
            }
        );

    /// <summary>A round target: painted rings on a board, hung on a rail.</summary>
    public static Prop Target(string name) =>
        new(
            name,
            2f,
            0.4f,
            k =>
            {
                k.Rod("iron", V(0, 1.0f, 0.0f), V(0, 1.0f, 0.3f), 0.05f, 4);
                // Short, wide rods serve as discs. Each smaller ring ends 0.02 further forward
                // than the last, so no two painted faces share a plane and flicker.
                k.Rod("paint.white", V(0, 0, 0.3f), V(0, 0, 0.38f), 0.95f, 16);
                k.Rod("paint.red", V(0, 0, 0.38f), V(0, 0, 0.40f), 0.7f, 16);
                k.Rod("paint.white", V(0, 0, 0.40f), V(0, 0, 0.42f), 0.45f, 16);
                k.Rod("paint.red", V(0, 0, 0.42f), V(0, 0, 0.44f), 0.2f, 12);
                k.Collider(-0.95f, -0.95f, 0.28f, 0.95f, 0.95f, 0.45f);
            }
        )
        {
            // The rings are drawn around y = 0 and reach below it, so the hanging height comes
            // from here and not from the coordinates above.
            Lift = 3.2f,
        };

    /// <summary>A tailor's dummy on a stand, a sacking head with a stitched face.</summary>
    public static Prop Mannequin() =>
        new(
            "Manikin",
            1.4f,
            1.4f,
            k =>
            {
                for (int i = 0; i < 3; i++)
                {
                    // Spaces the three feet 120 degrees apart on a circle of radius 0.6: the first
                    // at x = 0.6, the others at x = -0.3.
                    float a = i * MathF.Tau / 3;
                    k.Rod(
                        "wood",
                        V(0, 0.4f, 0),
                        V(MathF.Cos(a) * 0.6f, 0, MathF.Sin(a) * 0.6f),
                        0.04f,
                        4
                    );
                }
                k.Cylinder("wood", V(0, 0, 0), 0.05f, 2.0f, 6);
                // The torso is three tapering sections. Each begins at the height and radius where
                // the one below ends: 0.35 to 0.5, then to 0.55, then in to 0.2 at the neck.
                k.Cylinder("cloth", V(0, 2.0f, 0), 0.35f, 0.5f, 8, 0.5f);
                k.Cylinder("cloth", V(0, 2.5f, 0), 0.5f, 0.9f, 8, 0.55f);
                k.Cylinder("cloth", V(0, 3.4f, 0), 0.55f, 0.25f, 8, 0.2f);
                k.Ball("straw", V(0, 3.95f, 0), 0.33f);
                // The stitches lie at about z = 0.31, close to the surface of the 0.33 head, so
                // they show on its +z side. Moving or resizing the head means moving them too.
                k.Rod("tyre", V(-0.14f, 4.05f, 0.3f), V(-0.06f, 3.97f, 0.31f), 0.02f, 3);
                k.Rod("tyre", V(0.06f, 3.97f, 0.31f), V(0.14f, 4.05f, 0.31f), 0.02f, 3);
                k.Rod("tyre", V(-0.12f, 3.8f, 0.31f), V(0.12f, 3.8f, 0.31f), 0.015f, 3);
                k.Collider(-0.55f, 0, -0.55f, 0.55f, 4.3f, 0.55f);
            }
        );

    /// <summary>A child's cot with barred sides and a grubby blanket.</summary>
    public static Prop Cot() =>
        new(
            "BabyCot",
            3f,
            1.8f,
            k =>
            {
                k.Bevel("wood.pale", -1.4f, 0.8f, 0.1f, 1.4f, 0.95f, 1.7f, 0.02f);
                foreach (var x in new[] { -1.4f, 1.4f })
                foreach (var z in new[] { 0.1f, 1.7f })
                    k.Cylinder("wood.pale", V(x, 0, z), 0.07f, 2.4f, 6);
                foreach (var z in new[] { 0.1f, 1.7f })
                {
                    k.Rod("wood.pale", V(-1.4f, 2.3f, z), V(1.4f, 2.3f, z), 0.05f, 4);
                    // Ten bars, from x = -1.2 to 1.05; the next would fall at 1.3, past the bound.
                    // They run from the top of the base, 0.95, to the rail at 2.3.
                    for (float x = -1.2f; x < 1.25f; x += 0.25f)
                        k.Rod("wood.pale", V(x, 0.95f, z), V(x, 2.3f, z), 0.025f, 3);
                }
                k.Bevel("cloth", -1.3f, 0.95f, 0.2f, 1.3f, 1.15f, 1.6f, 0.06f);
                // One box around the whole cot up to the post tops, so the inside is solid as
                // well.
                k.Collider(-1.45f, 0, 0.05f, 1.45f, 2.4f, 1.75f);
            }
        );

    /// <summary>A camera high on the wall with its little red lamp.</summary>
    public static Prop WallCamera() =>
        new(
            "Kameralampa",
            0.8f,
            1.2f,
            k =>
            {
                k.Bevel("iron", -0.15f, -0.15f, 0, 0.15f, 0.15f, 0.3f, 0.02f);
                k.Bevel("iron", -0.3f, -0.25f, 0.3f, 0.3f, 0.25f, 1.1f, 0.04f);
                // The far end drops by 0.02, tipping the lens slightly downwards.
                k.Rod("window.dark", V(0, 0, 1.1f), V(0, -0.02f, 1.18f), 0.15f, 8);
                k.Ball("lamp.red", V(0.2f, 0.3f, 0.9f), 0.06f);
            }
        )
        {
            // The camera is modelled around y = 0, its own axis, so this alone sets how high it
            // hangs.
            Lift = 5.4f,
        };
}
