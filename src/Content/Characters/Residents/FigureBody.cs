/*
 * Builds a figure's body meshes from a FigureDesign, bone by bone, with lengths taken as fractions
 * of the figure's height. Rig makes a scene object for each bone and gives a fresh MeshBuilder to
 * Draw, which settles the shared measures and materials, picks the shape for that bone and passes
 * the larger parts to their own methods. Clothes are mostly separate shells set slightly outside
 * the body, so their numbers depend on those of the part beneath. Weapon and PlasmaGun stand apart
 * from Rig and draw into a builder their caller supplies. The class keeps no state between calls.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Content.Characters.Residents.FigureKit;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>
/// Carves a figure's body, part by part, each in its own bone's frame (x right, y up, z forward, the bone's
/// joint at the origin): trunk and limbs lofted and tapered, a face with brow, sockets, eyes, nose, mouth and
/// ears, mitten hands with a thumb, and the clothes over them.
/// </summary>
static class FigureBody
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static Material M(string name) => Get(name);

    /// <summary>Builds the bones under <paramref name="rig"/> with their meshes; returns them by bone.</summary>
    public static Dictionary<Bone, Transform> Rig(Scene scene, FigureDesign d, Transform rig)
    {
        // Filled as the loop runs and read by it too: a bone finds its parent's transform here, so
        // the parent must already have been added.
        var bones = new Dictionary<Bone, Transform>();
        // Enum.GetValues gives the bones in ascending numeric order, so in the Bone enum a parent
        // needs a lower value than its children. A child reached first would make bones[p] throw a
        // KeyNotFoundException.
        foreach (var b in Enum.GetValues<Bone>())
        {
            // A bone without a parent hangs from rig itself. The others hang from their parent's
            // transform, so an offset is counted from the joint above and turning a parent carries
            // its children along.
            var parent = FigureDesign.Parent(b) is { } p ? bones[p] : rig;
            var o = scene.Create(FigureDesign.NameOf(b), d.Offset(b), parent);
            bones[b] = o.Transform;
            // One builder per bone keeps the meshes apart. With a single shared builder the parts
            // would run together into one mesh, which could not bend at the joints.
            var mb = new MeshBuilder();
            Draw(mb, d, b);
            Attach(scene, o, mb);
        }
        return bones;
    }

    /// <summary>
    /// Draw asks this only for the hands, where the curl of the fingers and the root of the thumb
    /// have to be mirrored. The other limbs are drawn alike on both sides.
    /// </summary>
    static bool Left(Bone b) =>
        b
            is Bone.UpperArmL
                or Bone.LowerArmL
                or Bone.HandL
                or Bone.UpperLegL
                or Bone.LowerLegL
                or Bone.FootL;

    // What each garment puts on each part.
    static string Top(FigureDesign d) =>
        d.Garment switch
        {
            Garment.ButcherApron => "shirt.grey",
            Garment.WardenCoat => "coat.warden",
            Garment.DressAndApron => "dress.black",
            Garment.Cardigan => "cardigan",
            _ => "pyjamas",
        };

    /// <summary>
    /// Pyjamas have no arm of their own here or in Top and are reached through the default, so a
    /// new garment comes out as pyjamas until it is given an arm in both switches.
    /// </summary>
    static string Legs(FigureDesign d) =>
        d.Garment switch
        {
            Garment.ButcherApron => "trousers.brown",
            Garment.WardenCoat => "trousers.dark",
            Garment.DressAndApron => "dress.black",
            Garment.Cardigan => "cord",
            _ => "pyjamas",
        };

    /// <summary>
    /// Adds one bone's geometry to mb, in that bone's frame. The measures worked out first are
    /// shared between the cases so that neighbouring parts agree where they meet; changing one of
    /// them moves several bones' meshes at once.
    /// </summary>
    public static void Draw(MeshBuilder mb, FigureDesign d, Bone b)
    {
        float h = d.Height;
        // The head's own unit: an eighth of the height when HeadSize is 1, so 0.225 for a height
        // of 1.8. Head measures everything in it, which lets HeadSize scale face, hair and cap
        // together and leave the neck alone.
        float k = 0.125f * h * d.HeadSize;
        var skin = M(d.Skin);
        var top = M(Top(d));
        var legs = M(Legs(d));
        float bulk = d.Bulk;
        // This and waist are half widths, since a ring reaches equally far to either side of its
        // centre.
        float chestW = d.Shoulders * h + 0.012f * h;
        // Bulk widens the waist only above 1. At 1 or below, the Max holds the added term at 0.03h
        // * 0.8 = 0.024h; at 1.5 it becomes 0.03h * 1.2 = 0.036h. A thin figure therefore keeps a
        // waist 0.024h wider than the hips on each side.
        float waist = d.Hips * h + 0.03f * h * MathF.Max(0.8f, bulk * 0.8f);
        switch (b)
        {
            case Bone.Pelvis:
            {
                // Rings run from the bottom up, each giving a height, a half width, a half depth
                // and an optional shift forward. The top ring uses the same waist that the spine's
                // lowest ring is cut from, at 0.98 of it, so the trunk has no visible step there.
                Loft(
                    mb,
                    d.Garment == Garment.DressAndApron ? top : legs,
                    [
                        new(-0.07f * h, d.Hips * h + 0.02f * h, 0.055f * h * bulk),
                        new(-0.035f * h, d.Hips * h + 0.04f * h, 0.075f * h * bulk, 0.004f * h),
                        new(0.03f * h, d.Hips * h + 0.038f * h, 0.08f * h * bulk, 0.006f * h),
                        new(0.075f * h, waist, 0.078f * h * bulk, 0.008f * h),
                    ],
                    12
                );
                // A belt at the waist.
                if (d.Garment is Garment.WardenCoat or Garment.ButcherApron or Garment.Cardigan)
                    Loft(
                        mb,
                        M(d.Garment == Garment.WardenCoat ? "visor" : "braces"),
                        [
                            new(
                                0.052f * h,
                                waist * 1.04f + 0.003f * h,
                                0.083f * h * bulk,
                                0.008f * h
                            ),
                            new(
                                0.068f * h,
                                waist * 1.04f + 0.003f * h,
                                0.083f * h * bulk,
                                0.008f * h
                            ),
                        ],
                        12
                    );
                // Drawn into the pelvis's mesh, so what hangs from the waist follows the hips. The
                // legs move inside it without swinging the cloth.
                Skirt(mb, d);
                break;
            }
            case Bone.Spine:
                // The middle ring carries the belly. Its (bulk - 1) terms vanish at bulk 1, where
                // the front lies at 0.082h + 0.014h = 0.096h. At bulk 1.4 the half depth is
                // 0.1148h + 0.012h and the shift 0.022h, so the front comes out to 0.1488h: the
                // belly grows forward faster than the back grows behind.
                Loft(
                    mb,
                    top,
                    [
                        new(0.0f, waist * 0.98f, 0.076f * h * bulk, 0.008f * h),
                        new(
                            0.05f * h,
                            waist * 1.0f + (bulk - 1) * 0.02f * h,
                            0.082f * h * bulk + (bulk - 1) * 0.03f * h,
                            0.014f * h + (bulk - 1) * 0.02f * h
                        ),
                        new(0.105f * h, chestW * 0.92f, 0.085f * h * bulk, 0.01f * h),
                    ],
                    12
                );
                // The distance grows with the belly through its own (bulk - 1) term. At bulk 1.4
                // it is 0.1232h + 0.014h + 0.018h = 0.1552h, beyond the belly's 0.1488h; without
                // that term the cloth would sink into the shirt on a heavy figure.
                if (d.Garment == Garment.ButcherApron)
                    ApronPanel(
                        mb,
                        M("apron.butcher"),
                        -0.01f * h,
                        0.11f * h,
                        waist * 0.8f,
                        0.088f * h * bulk + (bulk - 1) * 0.035f * h + 0.018f * h
                    );
                if (d.Garment == Garment.DressAndApron)
                    ApronPanel(
                        mb,
                        M("apron.pale"),
                        -0.01f * h,
                        0.11f * h,
                        waist * 0.8f,
                        0.09f * h * bulk + 0.012f * h
                    );
                break;
            case Bone.Chest:
                Chest(mb, d, top, chestW);
                break;
            case Bone.Neck:
                // The warden's coat covers the neck, so there it takes the coat's material; with
                // the other garments it is bare skin.
                Loft(
                    mb,
                    d.Garment == Garment.WardenCoat ? top : skin,
                    [
                        new(-0.01f * h, 0.036f * h, 0.038f * h),
                        new(0.05f * h, 0.029f * h, 0.033f * h, 0.006f * h),
                    ],
                    9
                );
                // Left open at both ends, so that the neck rises through it. At 0.052h across the
                // half width against the neck's 0.036h, it stands clear of the throat.
                if (d.Garment == Garment.WardenCoat)
                    // The coat's high collar.
                    Loft(
                        mb,
                        top,
                        [
                            new(-0.005f * h, 0.052f * h, 0.05f * h),
                            new(0.035f * h, 0.05f * h, 0.049f * h, 0.004f * h),
                        ],
                        10,
                        capStart: false,
                        capEnd: false
                    );
                break;
            case Bone.Head:
                Head(mb, d, k, skin);
                break;
            case Bone.UpperArmL or Bone.UpperArmR:
            {
                float l = d.Limbs;
                // Rounds the shoulder where the arm turns against the chest. The Max stops the
                // ball shrinking below Limbs 0.9, that is 0.036h, so a thin arm still has a
                // shoulder to fill the joint.
                mb.Ball(top, V(0, -0.01f * h, 0), 0.04f * h * MathF.Max(l, 0.9f), 3, 8);
                Limb(
                    mb,
                    top,
                    FigureDesign.UpperArm * h,
                    0.037f * h * l,
                    0.029f * h * l,
                    1f,
                    1.08f,
                    0.004f * h
                );
                // The arm tapers towards the elbow while this roll widens slightly, from 0.034h to
                // 0.035h, which is what makes it read as thicker cloth. It goes with the bare
                // forearm chosen in the next case.
                if (d.Garment == Garment.ButcherApron)
                    // The shirt sleeve rolled up above the elbow.
                    Loft(
                        mb,
                        top,
                        [
                            new(-0.14f * h, 0.034f * h * l, 0.034f * h * l),
                            new(-0.17f * h, 0.035f * h * l, 0.035f * h * l),
                        ],
                        8
                    );
                break;
            }
            case Bone.LowerArmL or Bone.LowerArmR:
            {
                float l = d.Limbs;
                // The rolled shirt sleeve ends on the upper arm, so under the butcher's apron the
                // forearm is skin; other garments carry their sleeve down to the wrist.
                var sleeve = d.Garment == Garment.ButcherApron ? skin : top;
                Limb(
                    mb,
                    sleeve,
                    FigureDesign.LowerArm * h,
                    0.03f * h * l,
                    0.021f * h * l,
                    0.9f,
                    1.1f,
                    0.003f * h
                );
                // The coat's cuff opens towards the hand, from 0.027h to 0.03h, while the forearm
                // inside it narrows to 0.021h, so it stands off the wrist.
                if (d.Garment is Garment.WardenCoat)
                    Loft(
                        mb,
                        top,
                        [
                            new(-0.12f * h, 0.027f * h * l, 0.027f * h * l),
                            new(-0.15f * h, 0.03f * h * l, 0.03f * h * l),
                        ],
                        8
                    );
                break;
            }
            case Bone.HandL or Bone.HandR:
                Hand(mb, d, skin, Left(b));
                break;
            case Bone.UpperLegL or Bone.UpperLegR:
                Limb(
                    mb,
                    legs,
                    FigureDesign.UpperLeg * h,
                    0.052f * h * d.Limbs,
                    0.039f * h * d.Limbs,
                    1.05f,
                    1.05f,
                    0.004f * h
                );
                break;
            case Bone.LowerLegL or Bone.LowerLegR:
                // Bare legs are built in two pieces: a trouser leg that stops 0.15h below the
                // knee, and a thinner shin of skin that runs the whole length inside it and shows
                // below the hem. Their radii come from the height alone, without Limbs.
                if (d.Barefoot)
                {
                    Loft(
                        mb,
                        legs,
                        [
                            new(0.01f * h, 0.04f * h, 0.04f * h),
                            new(-0.12f * h, 0.037f * h, 0.037f * h),
                            new(-0.15f * h, 0.036f * h, 0.036f * h),
                        ],
                        8
                    );
                    Limb(
                        mb,
                        skin,
                        FigureDesign.LowerLeg * h,
                        0.034f * h,
                        0.02f * h,
                        1f,
                        1.05f,
                        -0.004f * h
                    );
                }
                else
                    Limb(
                        mb,
                        legs,
                        FigureDesign.LowerLeg * h,
                        0.041f * h * d.Limbs,
                        0.028f * h * d.Limbs,
                        1f,
                        1.12f,
                        -0.005f * h
                    );
                // Added over whichever lower leg was drawn above, not in place of it. The last two
                // rings, 0.015h apart, finish the boot near the ankle, where the foot's own mesh
                // takes over.
                if (d.Garment == Garment.WardenCoat)
                    // Tall boots to below the knee.
                    Loft(
                        mb,
                        M("boot"),
                        [
                            new(-0.1f * h, 0.038f * h, 0.04f * h),
                            new(-0.225f * h, 0.031f * h, 0.034f * h, 0.003f * h),
                            new(-0.24f * h, 0.03f * h, 0.034f * h, 0.004f * h),
                        ],
                        9
                    );
                break;
            case Bone.FootL or Bone.FootR:
                Foot(mb, d, skin);
                break;
        }
    }

    /// <summary>
    /// Draws the bare shape of chest and shoulders in the garment's cloth, then lays the garment's
    /// details over it. Details on the front take their distance from 0.08h to 0.11h times bulk
    /// plus a margin, so they move out as the chest deepens.
    /// </summary>
    static void Chest(MeshBuilder mb, FigureDesign d, Material top, float chestW)
    {
        float h = d.Height;
        float bulk = d.Bulk;
        float sh = d.Shoulders * h;
        // The first ring has the same width, depth and shift as the top ring of the spine's part,
        // so the two meet without a step; change them together. The last ring leaves out both
        // shoulders and bulk, because it has to close in on the neck, which is the same for every
        // build.
        var rings = new Ring[]
        {
            new(-0.005f * h, chestW * 0.92f, 0.085f * h * bulk, 0.01f * h),
            new(0.05f * h, chestW, 0.095f * h * bulk, 0.014f * h),
            new(0.1f * h, sh + 0.028f * h, 0.088f * h * bulk, 0.006f * h),
            new(0.13f * h, sh + 0.01f * h, 0.068f * h * bulk, 0.0f),
            new(0.148f * h, 0.055f * h, 0.045f * h, 0.002f * h),
        };
        Loft(mb, top, rings, 12);
        switch (d.Garment)
        {
            case Garment.ButcherApron:
                // Braces over the shoulders, the apron's bib and its neck strap.
                foreach (var x in new[] { -1f, 1f })
                {
                    var strap = M("braces");
                    // The strap's centre line, with the side's sign already in it, so everything
                    // worked out from x0 is mirrored for the other shoulder.
                    float x0 = x * chestW * 0.48f;
                    // The strap down the back. The chest's rearmost point at its second ring is
                    // 0.014h - 0.095h * bulk, and the box spans 0.008h to 0.024h less the same
                    // term, so its outer face stays 0.006h behind that point at any bulk. The half
                    // width is added after the sign, which keeps the first corner the lower one on
                    // both sides.
                    mb.Box(
                        strap,
                        V(x0 - 0.012f * h, -0.005f * h, 0.008f * h - 0.095f * h * bulk),
                        V(x0 + 0.012f * h, 0.11f * h, 0.024f * h - 0.095f * h * bulk)
                    );
                    // The strap up the front and over the shoulder. The fifth number of a ring
                    // shifts it sideways, so the strap spreads from x0 to 1.2 * x0 as it climbs.
                    // The last ring loses the forward shift and deepens to 0.035h, which lets it
                    // lie across the top of the shoulder.
                    Loft(
                        mb,
                        strap,
                        [
                            new(
                                -0.005f * h,
                                0.012f * h,
                                0.006f * h,
                                0.1f * h * bulk + 0.012f * h,
                                x0
                            ),
                            new(
                                0.06f * h,
                                0.012f * h,
                                0.006f * h,
                                0.108f * h * bulk + 0.012f * h,
                                x0 * 1.05f
                            ),
                            new(0.12f * h, 0.012f * h, 0.006f * h, 0.08f * h * bulk, x0 * 1.15f),
                            new(0.142f * h, 0.012f * h, 0.035f * h, 0.0f, x0 * 1.2f),
                        ],
                        4
                    );
                }
                ApronPanel(
                    mb,
                    M("apron.butcher"),
                    -0.01f * h,
                    0.105f * h,
                    chestW * 0.5f,
                    0.11f * h * bulk + 0.015f * h
                );
                break;
            // The second pair of buttons sits 0.003h further out because the chest is deepest
            // there. At bulk 1 the front under the four heights is about 0.0975h, 0.105h, 0.1045h
            // and 0.0955h, while the buttons' centres are at 0.107h, or 0.11h for that pair.
            case Garment.WardenCoat:
                // Two rows of brass buttons and the lapels.
                for (int i = 0; i < 4; i++)
                    foreach (var x in new[] { -0.03f, 0.03f })
                        mb.Ball(
                            M("button.brass"),
                            V(
                                x * h,
                                (0.005f + i * 0.03f) * h,
                                0.095f * h * bulk + 0.012f * h + (i == 1 ? 0.003f * h : 0)
                            ),
                            0.008f * h,
                            2,
                            6
                        );
                // At draws its action in a frame moved and turned by the given position and
                // angles. The sign is put on the sideways position and on the roll, so one bevel,
                // itself symmetric, serves for both lapels.
                foreach (var x in new[] { -1f, 1f })
                    At(
                        mb,
                        V(x * 0.03f * h, 0.1f * h, 0.085f * h * bulk + 0.01f * h),
                        V(-10, 0, x * 28),
                        () =>
                            mb.Bevel(
                                M("cap.warden"),
                                V(-0.016f * h, -0.035f * h, -0.004f * h),
                                V(0.016f * h, 0.035f * h, 0.006f * h),
                                0.003f * h
                            )
                    );
                // Epaulettes.
                foreach (var x in new[] { -1f, 1f })
                    mb.Bevel(
                        M("cap.warden"),
                        V(x * sh - 0.035f * h, 0.128f * h, -0.03f * h),
                        V(x * sh + 0.035f * h, 0.14f * h, 0.03f * h),
                        0.004f * h
                    );
                break;
            case Garment.DressAndApron:
                ApronPanel(
                    mb,
                    M("apron.pale"),
                    -0.005f * h,
                    0.1f * h,
                    chestW * 0.55f,
                    0.1f * h * bulk + 0.012f * h
                );
                // A white collar.
                Loft(
                    mb,
                    M("apron.pale"),
                    [
                        new(0.14f * h, 0.05f * h, 0.047f * h, 0.006f * h),
                        new(0.155f * h, 0.042f * h, 0.04f * h, 0.006f * h),
                    ],
                    10
                );
                break;
            case Garment.Cardigan:
                // The shirt collar and a line of buttons down the open cardigan.
                Loft(
                    mb,
                    M("shirt.check"),
                    [
                        new(0.13f * h, 0.05f * h, 0.045f * h, 0.01f * h),
                        new(0.152f * h, 0.044f * h, 0.042f * h, 0.008f * h),
                    ],
                    10
                );
                // Starts inside the chest, at 0.08h * bulk, so that no gap can show behind the
                // strip of shirt.
                mb.Box(
                    M("shirt.check"),
                    V(-0.025f * h, -0.0f * h, 0.08f * h * bulk),
                    V(0.025f * h, 0.135f * h, 0.1f * h * bulk + 0.006f * h)
                );
                // The buttons are centred at 0.03h, just past the shirt strip's edge at 0.025h, so
                // they sit on the cardigan and not on the shirt.
                for (int i = 0; i < 4; i++)
                    mb.Ball(
                        M("button.brass"),
                        V(0.03f * h, (0.01f + i * 0.03f) * h, 0.095f * h * bulk + 0.01f * h),
                        0.006f * h,
                        2,
                        5
                    );
                break;
            case Garment.Pyjamas:
                // These buttons borrow the material of the eyes; changing that one changes them
                // too.
                for (int i = 0; i < 3; i++)
                    mb.Ball(
                        M("eye"),
                        V(0.01f * h, (0.02f + i * 0.035f) * h, 0.095f * h * bulk + 0.01f * h),
                        0.006f * h,
                        2,
                        5
                    );
                break;
        }
    }

    /// <summary>A flat apron panel hung on the front of the trunk, slightly curved round it.</summary>
    static void ApronPanel(MeshBuilder mb, Material m, float y0, float y1, float halfWidth, float z)
    {
        // z says how far out the panel hangs. Each ring is a thin ellipse pushed forward by nearly
        // all of z, so the front lies at 1.02z, 1.06z and 1.00z from bottom to top: for z of 0.1h
        // that is 0.102h, 0.106h and 0.1h. The caller must pass a z beyond the body's front at
        // those heights, or the cloth disappears into the trunk.
        Loft(
            mb,
            m,
            [
                new(y0, halfWidth, z * 0.06f, z * 0.96f),
                new((y0 + y1) / 2, halfWidth * 1.02f, z * 0.08f, z * 0.98f),
                new(y1, halfWidth, z * 0.06f, z * 0.94f),
            ],
            8
        );
    }

    /// <summary>What hangs from the waist: the butcher's apron, the warden's coat tails, the long dress.</summary>
    static void Skirt(MeshBuilder mb, FigureDesign d)
    {
        float h = d.Height;
        float hw = d.Hips * h;
        float hip = d.HipHeight;
        // Garments without a case here, the cardigan and the pyjamas, have nothing below the waist
        // but the legs themselves.
        switch (d.Garment)
        {
            case Garment.ButcherApron:
            {
                // The apron to below the knee, hanging forward of the thighs.
                float z = 0.1f * h * d.Bulk;
                // The forward shift grows by 0.02h from ring to ring on the way down, so the panel
                // slants away from the body and leaves the thighs room to swing.
                Loft(
                    mb,
                    M("apron.butcher"),
                    [
                        new(0.06f * h, hw + 0.03f * h, 0.012f * h, z),
                        new(-0.12f * h, hw + 0.04f * h, 0.015f * h, z + 0.02f * h),
                        new(-0.3f * h, hw + 0.042f * h, 0.012f * h, z + 0.04f * h),
                    ],
                    8
                );
                break;
            }
            // The hem is found from the hips: subtracting 0.2h from HipHeight leaves it 0.2h above
            // the level that lies HipHeight below the pelvis. With a HipHeight of 0.5h it hangs at
            // -0.3h. HipHeight has to exceed 0.42h, or the last ring would rise above the one at
            // -0.22h and fold the cloth back on itself.
            case Garment.WardenCoat:
                // Long coat tails, split at the back, to mid-calf.
                Loft(
                    mb,
                    M("coat.warden"),
                    [
                        new(0.06f * h, hw + 0.045f * h, 0.083f * h * d.Bulk, 0.006f * h),
                        new(-0.06f * h, hw + 0.06f * h, 0.1f * h, 0.01f * h),
                        new(-0.22f * h, hw + 0.08f * h, 0.13f * h, 0.01f * h),
                        new(-(hip - 0.2f * h), hw + 0.095f * h, 0.145f * h, 0.006f * h),
                    ],
                    12,
                    capStart: false,
                    capEnd: false
                );
                break;
            case Garment.DressAndApron:
                // The last two rings are only 0.005h apart, and the lower one is 0.005h narrower,
                // which turns the hem in under the skirt. As with the coat, the length follows
                // HipHeight, so a change of leg length keeps the hem at the same 0.085h above the
                // level HipHeight below the pelvis.
                Loft(
                    mb,
                    M("dress.black"),
                    [
                        new(0.07f * h, hw + 0.03f * h, 0.075f * h * d.Bulk, 0.006f * h),
                        new(-0.05f * h, hw + 0.05f * h, 0.095f * h, 0.01f * h),
                        new(-0.25f * h, hw + 0.08f * h, 0.13f * h, 0.012f * h),
                        new(-(hip - 0.09f * h), hw + 0.1f * h, 0.15f * h, 0.01f * h),
                        new(-(hip - 0.085f * h), hw + 0.095f * h, 0.145f * h, 0.01f * h),
                    ],
                    14
                );
                // The pale apron over the skirt's front.
                float za = 0.16f * h;
                // Set just in front of the skirt at each height. At its foot it is centred on za,
                // 0.16h, which is the skirt's front at its widest ring: 0.15h of depth and 0.01h
                // of shift.
                Loft(
                    mb,
                    M("apron.pale"),
                    [
                        new(0.06f * h, hw + 0.015f * h, 0.01f * h, 0.085f * h),
                        new(-0.2f * h, hw + 0.04f * h, 0.012f * h, 0.13f * h),
                        new(-(hip - 0.16f * h), hw + 0.05f * h, 0.01f * h, za),
                    ],
                    8
                );
                break;
        }
    }

    /// <summary>
    /// Draws the head from the skull outwards. The skull's rings come first because Front reads
    /// them to place the brow, eyes, nose, mouth and chin; hair and headgear are then laid over the
    /// finished skull.
    /// </summary>
    static void Head(MeshBuilder mb, FigureDesign d, float k, Material skin)
    {
        float jaw = d.Jaw;
        // Jaw widens the bottom two rings in full, the third by its square root and the rest not
        // at all, so that a heavy jaw blends into the cheeks. At 1.21 the chin is 1.21 times as
        // wide, the cheeks 1.1 times and the temples unchanged. The rings must stay in rising
        // order, since Front searches them from the bottom.
        var rings = new Ring[]
        {
            new(-0.02f * k, 0.18f * k * jaw, 0.16f * k, 0.13f * k),
            new(0.08f * k, 0.29f * k * jaw, 0.3f * k, 0.08f * k),
            new(0.25f * k, 0.33f * k * MathF.Sqrt(jaw), 0.36f * k, 0.04f * k),
            new(0.45f * k, 0.35f * k, 0.39f * k, 0.02f * k),
            new(0.62f * k, 0.36f * k, 0.4f * k, 0.0f),
            new(0.8f * k, 0.34f * k, 0.38f * k, -0.02f * k),
            new(0.93f * k, 0.26f * k, 0.3f * k, -0.03f * k),
            new(1.0f * k, 0.12f * k, 0.14f * k, -0.03f * k),
        };
        Loft(mb, skin, rings, 12);
        float Front(float y)
        {
            // Finds the pair of rings around a height and blends between their foremost points,
            // half depth plus forward shift, giving the face's surface on the centre line. The
            // width does not enter into it, so Jaw never moves the features in or out.
            for (int i = 1; i < rings.Length; i++)
                if (y <= rings[i].Y)
                {
                    // For the eyes, at 0.53k, the rings at 0.45k and 0.62k apply: u is 0.08 / 0.17
                    // = 0.47, and between 0.41k and 0.40k that gives about 0.405k. A height below
                    // the first ring makes u negative and carries the line on downwards.
                    float u = (y - rings[i - 1].Y) / (rings[i].Y - rings[i - 1].Y);
                    return float.Lerp(
                        rings[i - 1].Rz + rings[i - 1].Dz,
                        rings[i].Rz + rings[i].Dz,
                        u
                    );
                }
            return rings[^1].Rz;
        }
        // The brow, eyes, cheekbones and nose are all placed from this height and from fz, so
        // moving it shifts them together. The ears and the mouth have heights of their own.
        float eyeY = 0.53f * k;
        float fz = Front(eyeY);
        // The brow, a heavy ridge over deep sockets.
        mb.Bevel(
            skin,
            V(-0.29f * k, eyeY + 0.08f * k, fz - 0.1f * k),
            V(0.29f * k, eyeY + 0.15f * k, fz + 0.035f * k),
            0.025f * k
        );
        // The hair style decides the brows as well: a bun gives thin ones and a flat cap white
        // ones. A new style gets dark, heavy brows at the steepest slant, 13 degrees, unless it is
        // added to these choices.
        bool thin = d.Hair == Hair.Bun;
        var browHair = M(d.Hair == Hair.FlatCap ? "hair.white" : "brow.dark");
        foreach (var x in new[] { -1f, 1f })
        {
            // Brows: bushy and low on the men, a thin arch on Vossa, white on Grandpa.
            At(
                mb,
                V(x * 0.14f * k, eyeY + 0.14f * k, fz + 0.03f * k),
                V(
                    0,
                    0,
                    x
                        * (
                            d.Hair == Hair.FlatCap ? 4
                            : thin ? 9
                            : 13
                        )
                ),
                () =>
                    mb.Bevel(
                        browHair,
                        V(-0.1f * k, -0.02f * k, -0.02f * k),
                        V(0.1f * k, thin ? 0.0f : 0.018f * k, 0.018f * k),
                        0.008f * k
                    )
            );
            // Three balls one inside the other, each reaching a little further forward than the
            // last. Against fz the socket ends at -0.015k, the eye at -0.001k and the iris at
            // +0.016k, so each shows as a spot on the one behind it. Altering a radius or a depth
            // alone can bury the next layer.
            mb.Ball(M("socket"), V(x * 0.14f * k, eyeY, fz - 0.1f * k), 0.085f * k, 3, 8);
            mb.Ball(M("eye"), V(x * 0.14f * k, eyeY, fz - 0.045f * k), 0.044f * k, 3, 8);
            mb.Ball(M("iris"), V(x * 0.14f * k, eyeY, fz - 0.01f * k), 0.026f * k, 2, 7);
            // The small step to the side is not multiplied by x, so both glints fall on the same
            // side of their eyes, as they would from a single light.
            mb.Block(
                M("glint"),
                V(x * 0.14f * k - 0.01f * k, eyeY + 0.01f * k, fz + 0.016f * k),
                V(0.011f * k, 0.011f * k, 0.004f * k)
            );
            // Cheekbones under the eyes.
            mb.Bevel(
                skin,
                V(x * 0.15f * k - 0.08f * k, eyeY - 0.13f * k, fz - 0.1f * k),
                V(x * 0.15f * k + 0.08f * k, eyeY - 0.075f * k, fz - 0.01f * k),
                0.02f * k
            );
            // Ears.
            At(
                mb,
                V(x * 0.35f * k, 0.48f * k, -0.02f * k),
                V(0, x * 15, 0),
                () =>
                    mb.Bevel(
                        skin,
                        V(-0.035f * k, -0.1f * k, -0.07f * k),
                        V(0.035f * k, 0.09f * k, 0.06f * k),
                        0.02f * k
                    )
            );
        }
        // The nose, from the bridge to a blunt tip.
        At(
            mb,
            V(0, eyeY - 0.02f * k, fz - 0.02f * k),
            V(-14, 0, 0),
            () =>
            {
                // The nose is two overlapping blocks in one tilted frame: a narrow bridge, and a
                // wider tip that covers its lower end and reaches 0.02k further forward.
                mb.Bevel(
                    skin,
                    V(-0.045f * k, -0.22f * k, -0.02f * k),
                    V(0.045f * k, 0.0f, 0.1f * k),
                    0.02f * k
                );
                mb.Bevel(
                    skin,
                    V(-0.075f * k, -0.25f * k, -0.02f * k),
                    V(0.075f * k, -0.16f * k, 0.12f * k),
                    0.03f * k
                );
            }
        );
        // Stubble goes under the mouth, so that the lips sit on it.
        if (d.FaceHair == FaceHair.Stubble)
            Loft(
                mb,
                M("stubble"),
                [
                    new(-0.03f * k, 0.19f * k, 0.17f * k, 0.135f * k),
                    new(0.08f * k, 0.3f * k, 0.31f * k, 0.086f * k),
                    new(0.2f * k, 0.342f * k, 0.362f * k, 0.048f * k),
                    new(0.28f * k, 0.345f * k, 0.372f * k, 0.042f * k),
                ],
                12,
                capStart: true,
                capEnd: false
            );
        // The mouth: a dark line between lips, a chin under it.
        float my = 0.2f * k;
        // Stubble lies in front of the skin, so the mouth moves out by 0.01k with it. The skin at
        // 0.2k is at 0.394k and the stubble at 0.41k; with the shift the lips reach 0.422k, 0.012k
        // clear, where without it they would stand out by only 0.002k.
        float mz = Front(my) + (d.FaceHair == FaceHair.Stubble ? 0.01f * k : 0);
        mb.Bevel(
            M("lips"),
            V(-0.12f * k, my - 0.03f * k, mz - 0.02f * k),
            V(0.12f * k, my + 0.03f * k, mz + 0.018f * k),
            0.012f * k
        );
        // The parting reaches 0.022k in front of mz and the lips 0.018k, so it shows as a thin
        // line across them instead of being hidden inside.
        mb.Box(
            M("socket"),
            V(-0.11f * k, my - 0.006f * k, mz + 0.01f * k),
            V(0.11f * k, my + 0.006f * k, mz + 0.022f * k)
        );
        // The chin widens with the jaw, like the rings under it, and takes the stubble's material
        // when there is stubble, or a patch of bare skin would stick out through it.
        mb.Bevel(
            d.FaceHair == FaceHair.Stubble ? M("stubble") : skin,
            V(-0.1f * k * jaw, 0.0f, Front(0.05f * k) - 0.06f * k),
            V(0.1f * k * jaw, 0.1f * k, Front(0.05f * k) + 0.03f * k),
            0.03f * k
        );
        // Each half is centred 0.065k from the middle and is 0.07k long to either side, so the two
        // overlap slightly under the nose and leave no gap.
        if (d.FaceHair == FaceHair.Moustache)
            foreach (var x in new[] { -1f, 1f })
                At(
                    mb,
                    V(x * 0.065f * k, my + 0.055f * k, mz + 0.015f * k),
                    V(0, 0, x * -12),
                    () =>
                        mb.Bevel(
                            M("hair.dark"),
                            V(-0.07f * k, -0.012f * k, -0.01f * k),
                            V(0.07f * k, 0.012f * k, 0.02f * k),
                            0.006f * k
                        )
                );
        // Each style is a shell a little larger than the skull at the same height; a smaller one
        // would let the scalp come through. A style without a case here adds nothing over the
        // skull.
        switch (d.Hair)
        {
            case Hair.Bun:
                // The two flags leave the lower edge open and close the crown. The shell begins at
                // 0.55k, level with the eyes, and its small shift backwards keeps it behind the
                // brow.
                Loft(
                    mb,
                    M("hair.dark"),
                    [
                        new(0.55f * k, 0.37f * k, 0.405f * k, -0.01f * k),
                        new(0.8f * k, 0.355f * k, 0.395f * k, -0.025f * k),
                        new(0.94f * k, 0.275f * k, 0.315f * k, -0.035f * k),
                        new(1.03f * k, 0.12f * k, 0.15f * k, -0.035f * k),
                    ],
                    12,
                    false,
                    true
                );

                // The bun itself, with a smaller ball below and nearer the head to join it to the
                // hair.
                mb.Ball(M("hair.dark"), V(0, 0.8f * k, -0.44f * k), 0.17f * k, 4, 9);
                mb.Ball(M("hair.dark"), V(0, 0.72f * k, -0.36f * k), 0.12f * k, 3, 8);
                break;
            case Hair.PeakedCap:
                // The cap is stacked: this part stands on 0.72k and is 0.22k high, so it ends at
                // 0.94k, exactly where the wide crown begins. Change one and the other must
                // follow. It flares from 0.39k to 0.43k on the way up.
                mb.Cylinder(
                    M("cap.warden"),
                    V(0, 0.72f * k, -0.02f * k),
                    0.39f * k,
                    0.22f * k,
                    14,
                    0.43f * k
                );
                mb.Cylinder(
                    M("cap.warden"),
                    V(0, 0.94f * k, -0.04f * k),
                    0.5f * k,
                    0.08f * k,
                    14,
                    0.49f * k
                );
                // The band round the foot of the cap. At its top edge, 0.78k, the flaring cap has
                // reached only about 0.401k, so the band's 0.405k stays outside it all the way up.
                mb.Cylinder(
                    M("visor"),
                    V(0, 0.72f * k, -0.02f * k),
                    0.405f * k,
                    0.06f * k,
                    14,
                    0.405f * k
                );
                mb.Ball(M("button.brass"), V(0, 0.86f * k, 0.42f * k), 0.045f * k, 2, 6);
                At(
                    mb,
                    V(0, 0.74f * k, 0.34f * k),
                    V(22, 0, 0),
                    () =>
                        mb.Bevel(
                            M("visor"),
                            V(-0.28f * k, -0.015f * k, -0.05f * k),
                            V(0.28f * k, 0.015f * k, 0.24f * k),
                            0.012f * k
                        )
                );
                // The hair seen below the cap, open at both ends. It runs up to 0.74k, 0.02k past
                // the cap's lower edge, so that no skin shows between them.
                Loft(
                    mb,
                    M("hair.dark"),
                    [
                        new(0.45f * k, 0.358f * k, 0.392f * k, 0.0f),
                        new(0.74f * k, 0.37f * k, 0.398f * k, -0.02f * k),
                    ],
                    12,
                    false,
                    false
                );
                break;
            case Hair.FlatCap:
                // Cap and peak are drawn in one frame tilted by 6 degrees, so they stay joined
                // whatever the tilt. The heights inside count from 0.8k, not from the base of the
                // head.
                At(
                    mb,
                    V(0, 0.8f * k, -0.02f * k),
                    V(-6, 0, 0),
                    () =>
                    {
                        Loft(
                            mb,
                            M("tweed"),
                            [
                                new(0.0f, 0.39f * k, 0.43f * k, 0.0f),
                                new(0.1f * k, 0.41f * k, 0.47f * k, 0.03f * k),
                                new(0.17f * k, 0.33f * k, 0.4f * k, 0.05f * k),
                                new(0.22f * k, 0.12f * k, 0.15f * k, 0.04f * k),
                            ],
                            12
                        );
                        mb.Bevel(
                            M("tweed"),
                            V(-0.33f * k, -0.01f * k, 0.22f * k),
                            V(0.33f * k, 0.045f * k, 0.6f * k),
                            0.015f * k
                        );
                    }
                );
                // The backward shift of 0.12k makes this a fringe round the sides and back only.
                // Its front would be at 0.34k - 0.12k = 0.22k, well inside the face, while behind
                // it reaches 0.46k and stands clear of the skull. It ends at the cap's level,
                // 0.8k.
                Loft(
                    mb,
                    M("hair.white"),
                    [
                        new(0.32f * k, 0.365f * k, 0.34f * k, -0.12f * k),
                        new(0.8f * k, 0.375f * k, 0.35f * k, -0.12f * k),
                    ],
                    12,
                    false,
                    false
                );
                break;
            case Hair.Tousled:
                Loft(
                    mb,
                    M("hair.dark"),
                    [
                        new(0.6f * k, 0.37f * k, 0.41f * k, -0.01f * k),
                        new(0.82f * k, 0.365f * k, 0.405f * k, -0.01f * k),
                        new(0.97f * k, 0.28f * k, 0.33f * k, -0.02f * k),
                        new(1.06f * k, 0.12f * k, 0.16f * k, -0.02f * k),
                    ],
                    12,
                    false,
                    true
                );
                break;
        }
    }

    /// <summary>
    /// The hand hangs down from the wrist with its breadth along z and its thickness along x, which
    /// is why the four fingers are spread in z and the thumb sits at the front edge.
    /// </summary>
    static void Hand(MeshBuilder mb, FigureDesign d, Material skin, bool left)
    {
        float h = d.Height;
        // Keeps the hands from shrinking with very thin arms: below Limbs 0.85 they stay at the
        // size for 0.85.
        float l = MathF.Max(d.Limbs, 0.85f);
        // Above 1.2 the Fingers value does two things: the palm is shortened to 0.85 of its length
        // and the mitten gives way to separate fingers. At 1.2 or less it has no effect on the
        // hand.
        float palm = 0.05f * h * (d.Fingers > 1.2f ? 0.85f : 1f);
        float w = 0.028f * h * l;
        float t = 0.014f * h * l;
        // Palm and the mitten of fingers, curled a little inward.
        mb.Bevel(skin, V(-t, -palm, -w), V(t, 0.005f * h, w), 0.006f * h);
        if (d.Fingers > 1.2f)
        {
            // Long, separate fingers.
            for (int i = 0; i < 4; i++)
            {
                // Spreads the fingers evenly at -0.75w, -0.25w, 0.25w and 0.75w, which keeps the
                // outer two inside the palm's edges.
                float z = -w * 0.75f + i * w * 0.5f;
                // The outer fingers are a fifth shorter. With Fingers at 1.5 the middle two are
                // 0.0675h long and the outer two 0.054h. Both values are locals of the loop body,
                // so each action below captures its own finger's numbers.
                float len = 0.045f * h * d.Fingers * (i == 0 || i == 3 ? 0.8f : 1f);
                At(
                    mb,
                    V(0, -palm, z),
                    V(0, 0, left ? -12 : 12),
                    () => Limb(mb, skin, len, 0.008f * h, 0.005f * h, 1f, 1f)
                );
            }
        }
        else
            At(
                mb,
                V(0, -palm, 0),
                V(0, 0, left ? -14 : 14),
                () =>
                    mb.Bevel(
                        skin,
                        V(-t * 0.9f, -0.04f * h * l, -w * 0.95f),
                        V(t * 0.9f, 0.004f * h, w * 0.95f),
                        0.008f * h
                    )
            );
        // The thumb, out to the front.
        At(
            mb,
            V(left ? t * 0.3f : -t * 0.3f, -0.012f * h, w * 0.8f),
            V(-30, 0, 0),
            () => Limb(mb, skin, 0.03f * h * l, 0.009f * h * l, 0.007f * h * l, 1f, 1.05f)
        );
    }

    static void Foot(MeshBuilder mb, FigureDesign d, Material skin)
    {
        float h = d.Height;
        // The foot's origin is the ankle, so -a is the level of the sole, and everything below is
        // built up from there. Changing the ankle height thus keeps the sole on the ground as long
        // as the bone's offset follows it.
        float a = FigureDesign.Ankle * h;
        if (d.Barefoot)
        {
            mb.Bevel(
                skin,
                V(-0.024f * h, -a, -0.03f * h),
                V(0.024f * h, 0.005f * h, 0.03f * h),
                0.012f * h
            );
            mb.Bevel(
                skin,
                V(-0.027f * h, -a, 0.0f),
                V(0.027f * h, -a + 0.02f * h, 0.1f * h),
                0.01f * h
            );
            // The toes lie along the front edge at 0.1h, 0.013h apart. Their radius of 0.007h is
            // slightly more than half that step, so they just touch.
            for (int i = 0; i < 4; i++)
                mb.Ball(
                    skin,
                    V(-0.02f * h + i * 0.013f * h, -a + 0.008f * h, 0.1f * h),
                    0.007f * h,
                    2,
                    5
                );
            // A bare foot is finished here; going on would put the boot over it.
            return;
        }
        var boot = M(d.Garment == Garment.Cardigan ? "slipper" : "boot");
        // A step, not a scale: feet stay at normal size up to Limbs 1.1 and are 1.15 times as wide
        // beyond it. The toe grows longer as well, while the heel and the heights stay as they
        // are.
        float sc = d.Limbs > 1.1f ? 1.15f : 1f;
        mb.Bevel(
            boot,
            V(-0.03f * h * sc, -a, -0.035f * h),
            V(0.03f * h * sc, 0.012f * h, 0.04f * h),
            0.012f * h
        );
        mb.Bevel(
            boot,
            V(-0.032f * h * sc, -a, 0.02f * h),
            V(0.032f * h * sc, -a + 0.03f * h, 0.115f * h * sc),
            0.013f * h
        );
        // The sole passes the shoe a little on the sides, at the toe and underneath. If its faces
        // lay exactly on the shoe's they would flicker against each other.
        mb.Box(
            M("visor"),
            V(-0.034f * h * sc, -a - 0.001f * h, -0.036f * h),
            V(0.034f * h * sc, -a + 0.006f * h, 0.116f * h * sc)
        );
    }

    /// <summary>
    /// What a figure carries, built along its own +z from the grip at its origin.
    /// </summary>
    public static void Weapon(MeshBuilder mb, Carried c, float h)
    {
        // The long parts are modelled downwards along -y, and At turns them by -90 degrees about x
        // so that they point along +z. For the club, a point at y = -0.3h under the offset of
        // -0.05h ends at z = 0.25h. New shapes added to these actions should be laid out the same
        // way; a value without a case draws nothing.
        switch (c)
        {
            case Carried.Club:
                // A knotted wooden club, thick at the end.
                At(
                    mb,
                    V(0, 0, -0.05f * h),
                    V(-90, 0, 0),
                    () =>
                    {
                        mb.Cylinder(
                            Get("grip"),
                            V(0, -0.0f, 0),
                            0.022f * h,
                            0.06f * h,
                            8,
                            0.022f * h
                        );
                        // A cylinder is given by its lower end, radius and height, with the last
                        // number as the radius at the top. This one therefore runs from the thick
                        // end at -0.3h, 0.05h in radius, up to 0.024h at the hand, and the ball
                        // below rounds off its end.
                        mb.Cylinder(
                            Get("club"),
                            V(0, -0.3f * h, 0),
                            0.05f * h,
                            0.3f * h,
                            9,
                            0.024f * h
                        );
                        mb.Ball(Get("club"), V(0, -0.3f * h, 0), 0.052f * h, 3, 9);
                        mb.Ball(Get("club"), V(0.03f * h, -0.2f * h, 0.01f * h), 0.02f * h, 2, 6);
                        mb.Ball(
                            Get("club"),
                            V(-0.02f * h, -0.25f * h, -0.03f * h),
                            0.022f * h,
                            2,
                            6
                        );
                    }
                );
                break;
            case Carried.Baton:
                At(
                    mb,
                    V(0, 0, -0.04f * h),
                    V(-90, 0, 0),
                    () =>
                    {
                        mb.Cylinder(Get("grip"), V(0, -0.05f * h, 0), 0.016f * h, 0.07f * h, 8);
                        // The pieces are set end to end: the shaft covers -0.24h to -0.05h, where
                        // the grip begins, and the steel tip adds 0.015h beyond it. The two small
                        // prongs stand out past the tip.
                        mb.Cylinder(
                            Get("baton"),
                            V(0, -0.24f * h, 0),
                            0.012f * h,
                            0.19f * h,
                            8,
                            0.014f * h
                        );
                        mb.Cylinder(Get("steel"), V(0, -0.255f * h, 0), 0.009f * h, 0.015f * h, 6);
                        foreach (var x in new[] { -1f, 1f })
                            mb.Block(
                                Get("steel"),
                                V(x * 0.008f * h, -0.262f * h, 0),
                                V(0.004f * h, 0.02f * h, 0.004f * h)
                            );
                    }
                );
                break;
            case Carried.Cleaver:
                // Drawn before the turn, in the weapon's own frame, so this short piece stands
                // along y, across the line of the handle. Starting at -0.012h with a height of
                // 0.024h, it is centred on that line.
                mb.Cylinder(Get("club"), V(0, -0.012f * h, -0.03f * h), 0.011f * h, 0.024f * h, 6);
                At(
                    mb,
                    V(0, 0, -0.04f * h),
                    V(-90, 0, 0),
                    () =>
                    {
                        mb.Cylinder(Get("grip"), V(0, -0.06f * h, 0), 0.011f * h, 0.09f * h, 7);
                        // The broad blade, its spine and its edge.
                        mb.Bevel(
                            Get("steel"),
                            V(-0.003f * h, -0.2f * h, -0.02f * h),
                            V(0.003f * h, -0.06f * h, 0.06f * h),
                            0.002f * h
                        );
                        mb.Box(
                            Get("steel.dark"),
                            V(-0.004f * h, -0.2f * h, -0.023f * h),
                            V(0.004f * h, -0.06f * h, -0.015f * h)
                        );
                        // Its radius of 0.008h is more than the blade's half thickness of 0.003h,
                        // so it shows on both faces.
                        mb.Ball(Get("steel.dark"), V(0, -0.18f * h, -0.0f), 0.008f * h, 2, 6);
                    }
                );
                break;
            case Carried.Bat:
                At(
                    mb,
                    V(0, 0, -0.05f * h),
                    V(-90, 0, 0),
                    () =>
                    {
                        mb.Cylinder(
                            Get("grip"),
                            V(0, 0.03f * h, 0),
                            0.016f * h,
                            0.015f * h,
                            8,
                            0.018f * h
                        );
                        mb.Cylinder(Get("grip"), V(0, -0.07f * h, 0), 0.013f * h, 0.1f * h, 8);
                        mb.Cylinder(
                            Get("bat"),
                            V(0, -0.28f * h, 0),
                            0.033f * h,
                            0.21f * h,
                            10,
                            0.013f * h
                        );
                        // The outer part of the barrel meets the tapered one at -0.28h, and both
                        // are 0.033h in radius there; keep the two equal, or a ridge appears round
                        // the bat.
                        mb.Cylinder(
                            Get("bat"),
                            V(0, -0.42f * h, 0),
                            0.03f * h,
                            0.14f * h,
                            10,
                            0.033f * h
                        );
                        // Has the radius of the barrel's end, 0.03h, so it rounds the end off
                        // without a rim.
                        mb.Ball(Get("bat"), V(0, -0.42f * h, 0), 0.03f * h, 2, 10);
                    }
                );
                break;
        }
    }

    /// <summary>The plasma gun: a stubby barrel with coils and a green glow, a stock and two grips.</summary>
    public static void PlasmaGun(MeshBuilder mb, float h)
    {
        // The gun needs no turn: its parts are laid out along +z directly, with the body round the
        // origin and the barrel starting at its front face, 0.06h.
        mb.Bevel(
            Get("steel.dark"),
            V(-0.02f * h, -0.02f * h, -0.1f * h),
            V(0.02f * h, 0.03f * h, 0.06f * h),
            0.008f * h
        );
        mb.Rod(
            Get("steel"),
            V(0, 0.005f * h, 0.06f * h),
            V(0, 0.005f * h, 0.22f * h),
            0.017f * h,
            9
        );
        // Four short sleeves on the barrel, from 0.08h to 0.18h, all within its span of 0.06h to
        // 0.22h. At 0.022h they stand 0.005h proud of it.
        for (int i = 0; i < 4; i++)
            mb.Rod(
                Get("button.brass"),
                V(0, 0.005f * h, (0.08f + i * 0.03f) * h),
                V(0, 0.005f * h, (0.09f + i * 0.03f) * h),
                0.022f * h,
                9
            );
        // Begins exactly where the barrel ends and is narrower than it, so it reads as a glow in
        // the muzzle.
        mb.Rod(
            Get("plasma.glow"),
            V(0, 0.005f * h, 0.22f * h),
            V(0, 0.005f * h, 0.225f * h),
            0.012f * h,
            9
        );
        // Sunk slightly into the body: its underside is at 0.026h and the body's top at 0.03h, so
        // it does not appear to float.
        mb.Ball(Get("plasma.glow"), V(0, 0.04f * h, -0.02f * h), 0.014f * h, 2, 7);
        mb.Bevel(
            Get("grip"),
            V(-0.012f * h, -0.09f * h, -0.06f * h),
            V(0.012f * h, -0.02f * h, -0.03f * h),
            0.006f * h
        );
        // The forward grip, shorter than the rear one: it ends at -0.06h where that one reaches
        // -0.09h.
        mb.Bevel(
            Get("grip"),
            V(-0.012f * h, -0.06f * h, 0.06f * h),
            V(0.012f * h, -0.02f * h, 0.09f * h),
            0.006f * h
        );
    }
}
