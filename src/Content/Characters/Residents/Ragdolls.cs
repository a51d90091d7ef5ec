/*
 * Builds templates of figures that fall under physics, for the player and for the residents. The
 * public methods pair a name with a FigureDesign and hand the template a delegate that calls Build
 * on its root. Build works out where the bones rest, then goes through the Parts table in order,
 * giving every part its meshes, a collider from Shape, a rigidbody and, except for the pelvis, a
 * joint to a part made earlier. Sizes are fractions of the design's height, so one table serves
 * figures of different builds.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>
/// Figures that fall: each made of eleven rigid parts (hips, chest, head, the upper and lower halves of each
/// limb) dressed as the standing figure and held together by limited joints, so that the body folds as a body
/// does and comes to rest on the floor.
/// </summary>
public static class Ragdolls
{
    /// <summary>One rigid part: the bone it stands at, the bones whose meshes it carries, its mass and shape.</summary>
    sealed record Part(Bone At, Bone[] Carries, float Mass, Bone? Joined);

    /// <summary>
    /// Order is a rule here: a part's Joined bone must belong to an earlier entry, because Build
    /// looks up that body as it goes. The pelvis has no parent and moves freely. A bone that no
    /// entry carries would not be drawn, and one carried twice would be drawn twice. The masses add
    /// up to 67.
    /// </summary>
    static readonly Part[] Parts =
    [
        new(Bone.Pelvis, [Bone.Pelvis, Bone.Spine], 12, null),
        new(Bone.Chest, [Bone.Chest, Bone.Neck], 12, Bone.Pelvis),
        new(Bone.Head, [Bone.Head], 5, Bone.Chest),
        new(Bone.UpperArmL, [Bone.UpperArmL], 4, Bone.Chest),
        new(Bone.UpperArmR, [Bone.UpperArmR], 4, Bone.Chest),
        new(Bone.LowerArmL, [Bone.LowerArmL, Bone.HandL], 3, Bone.UpperArmL),
        new(Bone.LowerArmR, [Bone.LowerArmR, Bone.HandR], 3, Bone.UpperArmR),
        new(Bone.UpperLegL, [Bone.UpperLegL], 7, Bone.Pelvis),
        new(Bone.UpperLegR, [Bone.UpperLegR], 7, Bone.Pelvis),
        new(Bone.LowerLegL, [Bone.LowerLegL, Bone.FootL], 5, Bone.UpperLegL),
        new(Bone.LowerLegR, [Bone.LowerLegR, Bone.FootR], 5, Bone.UpperLegR),
    ];

    /// <summary>The player's, in pyjamas.</summary>
    public static Template Player() => For("PlayerRagdoll", FigureDesign.Player);

    /// <summary>Each resident's, named as the scenes call them.</summary>
    public static Template For(Resident who) => For(NameOf(who), FigureDesign.Residents[who]);

    /// <summary>A resident's, with <paramref name="then"/> done to it once its parts are built.</summary>
    public static Template For(Resident who, Action<GameObject> then) =>
        new(
            NameOf(who),
            root =>
            {
                // The parts come first so that the callback finds the bodies, colliders and joints
                // already on the root's children.
                Build(root, FigureDesign.Residents[who]);
                then(root);
            }
        );

    /// <summary>
    /// The last arm takes any value not named above, so a resident added to the enum would share
    /// its name until given an arm.
    /// </summary>
    static string NameOf(Resident who) =>
        who switch
        {
            Resident.Bob => "BobParentRagdoll",
            Resident.Buck => "BuckParentRagdoll",
            Resident.Vossa => "VossaRagdollShoot",
            _ => "GranpaRagdollShoot",
        };

    /// <summary>
    /// Goes through the whole enum, so FigureDesign.Residents must have a design for every
    /// resident.
    /// </summary>
    public static IEnumerable<Template> All() =>
        [Player(), .. Enum.GetValues<Resident>().Select(For)];

    /// <summary>
    /// The delegate leaves the building until there is a root to build under, and keeps hold of the
    /// design for it.
    /// </summary>
    public static Template For(string name, FigureDesign d) => new(name, root => Build(root, d));

    /// <summary>Builds the parts under the template's root, standing as the figure stands, feet at the root.</summary>
    static void Build(GameObject root, FigureDesign d)
    {
        var scene = root.Scene;
        float h = d.Height;
        // Where each bone's joint stands, in the root's frame, at rest.
        var at = new Dictionary<Bone, Vector3>();
        // Adds each bone's offset to its parent's place, with no turning: a parent at height 2 and
        // an offset of -0.5 put the joint at 1.5. Enum values come in ascending order, so a parent
        // needs a lower value than its children, or the lookup of at[p] throws.
        foreach (var b in Enum.GetValues<Bone>())
            at[b] = (FigureDesign.Parent(b) is { } p ? at[p] : Vector3.Zero) + d.Offset(b);
        var bodies = new Dictionary<Bone, Rigidbody>();
        foreach (var part in Parts)
        {
            // Parts hang side by side under the root, not in the bone hierarchy, so a moving
            // parent body does not also drag its children through their transforms; the joints
            // alone hold them together.
            var o = scene.Create(FigureDesign.NameOf(part.At), root.Transform);
            o.Transform.LocalPosition = at[part.At];
            var mb = new MeshBuilder();
            foreach (var carried in part.Carries)
            {
                // The object stands at the part's main bone, so other bones it carries are drawn
                // shifted by the distance between the two joints. For the main bone itself the
                // shift is zero.
                mb.Frame = Matrix4x4.CreateTranslation(at[carried] - at[part.At]);
                FigureBody.Draw(mb, d, carried);
            }
            mb.Frame = Matrix4x4.Identity;
            FigureKit.Attach(scene, o, mb);
            Shape(o, part.At, d);
            // The masses in the table hold for a height of 4 and grow in proportion: at height 5
            // the pelvis goes from 12 to 15.
            var rb = o.Add(
                new Rigidbody
                {
                    Mass = part.Mass * h / 4f,
                    AngularDrag = 1.5f,
                    Drag = 0.1f,
                }
            );
            // Stored under the part's main bone, which is the name that later entries use in
            // Joined.
            bodies[part.At] = rb;
            if (part.Joined is { } parent)
                o.Add(Joint(part.At, bodies[parent]));
        }
    }

    /// <summary>A collider a little slimmer than the part, so that neighbours do not start in each other.</summary>
    static void Shape(GameObject o, Bone b, FigureDesign d)
    {
        float h = d.Height;
        float limbs = d.Limbs;
        switch (b)
        {
            case Bone.Pelvis:
                o.Add(
                    new BoxCollider
                    {
                        Center = new(0, 0.04f * h, 0.005f * h),
                        Size = new Vector3(d.Hips * 2 + 0.05f, 0.15f, 0.13f * d.Bulk) * h,
                    }
                );
                break;
            case Bone.Chest:
                // The width is capped at 0.2 of the height: a Shoulders of 0.12 gives 0.18, while
                // 0.15 would give 0.24 and is held to 0.2. This keeps the box from growing out
                // into the upper arms on broad figures.
                o.Add(
                    new BoxCollider
                    {
                        Center = new(0, 0.075f * h, 0.01f * h),
                        Size =
                            new Vector3(
                                MathF.Min(d.Shoulders * 2 - 0.06f, 0.2f),
                                0.15f,
                                0.15f * d.Bulk
                            ) * h,
                    }
                );
                break;
            case Bone.Head:
                // HeadSize scales the radius but not the centre. At size 1 the sphere ends 0.005
                // of the height above the neck joint; from about 1.09 upward it reaches below it.
                o.Add(
                    new SphereCollider
                    {
                        Center = new(0, 0.06f * h, 0.01f * h),
                        Radius = 0.055f * h * d.HeadSize,
                    }
                );
                break;
            // Only the eight arm and leg parts get here. The two flags choose among four lengths
            // and three radii.
            default:
                bool arm =
                    b is Bone.UpperArmL or Bone.UpperArmR or Bone.LowerArmL or Bone.LowerArmR;
                bool upper =
                    b is Bone.UpperArmL or Bone.UpperArmR or Bone.UpperLegL or Bone.UpperLegR;
                // The lower arm and lower leg are lengthened because those parts also carry the
                // hand and the foot, which have no collider of their own.
                float len =
                    h
                    * (
                        arm ? (upper ? FigureDesign.UpperArm : FigureDesign.LowerArm + 0.06f)
                        : upper ? FigureDesign.UpperLeg
                        : FigureDesign.LowerLeg + 0.03f
                    );
                // Thickness follows Limbs only up to 1.15. At height 4 with Limbs at 1.3, an arm
                // gets 4 * 0.024 * 1.15, about 0.11.
                float r =
                    h
                    * (
                        arm ? 0.024f
                        : upper ? 0.036f
                        : 0.03f
                    )
                    * MathF.Min(limbs, 1.15f);
                // A limb hangs down from its joint at the origin, so the centre lies half its
                // length below: a length of 1 puts it at -0.5.
                o.Add(
                    new CapsuleCollider
                    {
                        Center = new(0, -len / 2, 0),
                        Radius = r,
                        Height = len,
                        Direction = 1,
                    }
                );
                break;
        }
    }

    /// <summary>The joint at a part's own origin, limited as that joint of a body is.</summary>
    static Joint Joint(Bone b, Rigidbody parent)
    {
        // Chosen by the child part's bone. Elbows and knees turn on one axis, and their ranges lie
        // on opposite sides of zero, the straight limb as built. The other joints can both twist
        // and swing.
        switch (b)
        {
            case Bone.LowerArmL or Bone.LowerArmR:
                // Elbows fold forward only.
                return new HingeJoint
                {
                    ConnectedBody = parent,
                    Axis = Vector3.UnitX,
                    UseLimits = true,
                    MinAngle = -140,
                    MaxAngle = 0,
                };
            case Bone.LowerLegL or Bone.LowerLegR:
                // Knees fold back only.
                return new HingeJoint
                {
                    ConnectedBody = parent,
                    Axis = Vector3.UnitX,
                    UseLimits = true,
                    MinAngle = 0,
                    MaxAngle = 140,
                };
            // For the chest and head the twist axis points up, the way the spine runs; for the
            // upper arms and legs it points down along the hanging limb.
            case Bone.Chest:
                return new CharacterJoint
                {
                    ConnectedBody = parent,
                    Axis = Vector3.UnitY,
                    LowTwistLimit = -25,
                    HighTwistLimit = 25,
                    SwingLimit = 35,
                };
            case Bone.Head:
                return new CharacterJoint
                {
                    ConnectedBody = parent,
                    Axis = Vector3.UnitY,
                    LowTwistLimit = -50,
                    HighTwistLimit = 50,
                    SwingLimit = 40,
                };
            // The shoulder has the widest swing of these joints, 100 degrees against 70 at the
            // hip, so a falling arm can rise past level.
            case Bone.UpperArmL or Bone.UpperArmR:
                return new CharacterJoint
                {
                    ConnectedBody = parent,
                    Axis = -Vector3.UnitY,
                    LowTwistLimit = -40,
                    HighTwistLimit = 40,
                    SwingLimit = 100,
                };
            // Only the upper legs come here, as the pelvis has no parent and is not given a joint.
            default:
                return new CharacterJoint
                {
                    ConnectedBody = parent,
                    Axis = -Vector3.UnitY,
                    LowTwistLimit = -20,
                    HighTwistLimit = 20,
                    SwingLimit = 70,
                };
        }
    }
}
