using System.Numerics;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>The bones of a figure's rig, each a child of the one it hangs from.</summary>
public enum Bone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
}

public enum Hair
{
    Bald,
    Bun,
    PeakedCap,
    FlatCap,
    Tousled,
}

public enum FaceHair
{
    None,
    Moustache,
    Stubble,
}

public enum Garment
{
    ButcherApron,
    WardenCoat,
    DressAndApron,
    Cardigan,
    Pyjamas,
}

public enum Carried
{
    None,
    Club,
    Baton,
    Cleaver,
    Bat,
}

/// <summary>
/// One figure's build, as one row of <see cref="FigureDesign.Residents"/>: size and stance, face, clothes and
/// what it carries, and its gait.
/// </summary>
public sealed record FigureDesign
{
    public required string Name { get; init; }
    public required float Height { get; init; }

    /// <summary>Half the width between the shoulder joints, and between the hip joints, as parts of the height.</summary>
    public required float Shoulders { get; init; }
    public required float Hips { get; init; }

    /// <summary>Depth of the trunk against an average build, and thickness of the limbs.</summary>
    public float Bulk { get; init; } = 1f;
    public float Limbs { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;

    /// <summary>Degrees the back bends forward at rest.</summary>
    public float Stoop { get; init; }

    /// <summary>How much heavier the lower jaw is than an average one.</summary>
    public float Jaw { get; init; } = 1f;
    public float Fingers { get; init; } = 1f;

    public required string Skin { get; init; }
    public required Hair Hair { get; init; }
    public FaceHair FaceHair { get; init; }
    public required Garment Garment { get; init; }
    public required Carried Carried { get; init; }
    public bool Barefoot { get; init; }

    /// <summary>Length of one step, foot strike to the other foot's strike, in units.</summary>
    public float Step { get; init; } = 1.4f;

    /// <summary>Ground speed of the feet, in units a second, when the walk plays at speed 1.</summary>
    public float Pace { get; init; } = 2f;

    /// <summary>Seconds for a whole walk cycle (two steps) at speed 1.</summary>
    public float Cycle => 2 * Step / Pace;

    /// <summary>Hip joint to ankle.</summary>
    public float LegLength => Height * (UpperLeg + LowerLeg);

    public const float UpperLeg = 0.235f;
    public const float LowerLeg = 0.235f;
    public const float Ankle = 0.045f;
    public const float UpperArm = 0.18f;
    public const float LowerArm = 0.15f;

    public float HipHeight => Height * (Ankle + UpperLeg + LowerLeg + 0.01f);

    /// <summary>Where each bone sits in its parent, at rest.</summary>
    public Vector3 Offset(Bone b)
    {
        float h = Height;
        return b switch
        {
            Bone.Pelvis => new(0, HipHeight, 0),
            Bone.Spine => new(0, 0.07f * h, 0),
            Bone.Chest => new(0, 0.1f * h, 0),
            Bone.Neck => new(0, 0.145f * h, 0),
            Bone.Head => new(0, 0.04f * h, 0.005f * h),
            Bone.UpperArmL => new(-Shoulders * h, 0.12f * h, -0.005f * h),
            Bone.UpperArmR => new(Shoulders * h, 0.12f * h, -0.005f * h),
            Bone.LowerArmL or Bone.LowerArmR => new(0, -UpperArm * h, 0),
            Bone.HandL or Bone.HandR => new(0, -LowerArm * h, 0),
            Bone.UpperLegL => new(-Hips * h, -0.01f * h, 0),
            Bone.UpperLegR => new(Hips * h, -0.01f * h, 0),
            Bone.LowerLegL or Bone.LowerLegR => new(0, -UpperLeg * h, 0),
            _ => new(0, -LowerLeg * h, 0),
        };
    }

    public static Bone? Parent(Bone b) =>
        b switch
        {
            Bone.Pelvis => null,
            Bone.Spine => Bone.Pelvis,
            Bone.Chest => Bone.Spine,
            Bone.Neck => Bone.Chest,
            Bone.Head => Bone.Neck,
            Bone.UpperArmL or Bone.UpperArmR => Bone.Chest,
            Bone.LowerArmL => Bone.UpperArmL,
            Bone.LowerArmR => Bone.UpperArmR,
            Bone.HandL => Bone.LowerArmL,
            Bone.HandR => Bone.LowerArmR,
            Bone.UpperLegL or Bone.UpperLegR => Bone.Pelvis,
            Bone.LowerLegL => Bone.UpperLegL,
            Bone.LowerLegR => Bone.UpperLegR,
            Bone.FootL => Bone.LowerLegL,
            _ => Bone.LowerLegR,
        };

    /// <summary>The bone's object name in the rig.</summary>
    public static string NameOf(Bone b) =>
        b switch
        {
            Bone.UpperArmL => "UpperArm.L",
            Bone.LowerArmL => "LowerArm.L",
            Bone.HandL => "Hand.L",
            Bone.UpperArmR => "UpperArm.R",
            Bone.LowerArmR => "LowerArm.R",
            Bone.HandR => "Hand.R",
            Bone.UpperLegL => "UpperLeg.L",
            Bone.LowerLegL => "LowerLeg.L",
            Bone.FootL => "Foot.L",
            Bone.UpperLegR => "UpperLeg.R",
            Bone.LowerLegR => "LowerLeg.R",
            Bone.FootR => "Foot.R",
            _ => b.ToString(),
        };

    /// <summary>The rig's object name, under the animated body.</summary>
    public const string RigName = "Rig";

    /// <summary>The path from the animated body down to a bone, as clips address it.</summary>
    public static string PathOf(Bone b)
    {
        var path = NameOf(b);
        for (var p = Parent(b); p is { } q; p = Parent(q))
            path = NameOf(q) + "/" + path;
        return RigName + "/" + path;
    }

    /// <summary>
    /// The four residents, told apart by outline: the butcher broad and bald, the warden tall and capped, the
    /// cook thin with her bun, the old man bent under his flat cap. Bob and Buck stride 1.5 to 1.6 units with
    /// their feet running at 6 units a second at speed 1; Vossa and Grandpa step shorter, at 2.
    /// </summary>
    public static readonly IReadOnlyDictionary<Resident, FigureDesign> Residents = new Dictionary<
        Resident,
        FigureDesign
    >
    {
        [Resident.Bob] = new()
        {
            Name = "Bob",
            Height = 4.6f,
            Shoulders = 0.135f,
            Hips = 0.062f,
            Bulk = 1.35f,
            Limbs = 1.3f,
            HeadSize = 1.0f,
            Jaw = 1.3f,
            Skin = "skin.ruddy",
            Hair = Hair.Bald,
            Garment = Garment.ButcherApron,
            Carried = Carried.Club,
            Step = 1.6f,
            Pace = 6f,
        },
        [Resident.Buck] = new()
        {
            Name = "Buck",
            Height = 4.4f,
            Shoulders = 0.108f,
            Hips = 0.052f,
            Bulk = 0.9f,
            Limbs = 0.9f,
            HeadSize = 0.95f,
            Jaw = 1.05f,
            Skin = "skin.sallow",
            Hair = Hair.PeakedCap,
            FaceHair = FaceHair.Moustache,
            Garment = Garment.WardenCoat,
            Carried = Carried.Baton,
            Step = 1.6f,
            Pace = 6f,
        },
        [Resident.Vossa] = new()
        {
            Name = "Vossa",
            Height = 4.0f,
            Shoulders = 0.092f,
            Hips = 0.05f,
            Bulk = 0.82f,
            Limbs = 0.78f,
            HeadSize = 1.02f,
            Jaw = 0.85f,
            Fingers = 1.6f,
            Skin = "skin.pale",
            Hair = Hair.Bun,
            Garment = Garment.DressAndApron,
            Carried = Carried.Cleaver,
            Step = 1.2f,
            Pace = 2f,
        },
        [Resident.Grandpa] = new()
        {
            Name = "Grandpa",
            Height = 3.8f,
            Shoulders = 0.1f,
            Hips = 0.055f,
            Bulk = 1.05f,
            Limbs = 0.9f,
            HeadSize = 1.06f,
            Stoop = 22f,
            Skin = "skin.old",
            Hair = Hair.FlatCap,
            FaceHair = FaceHair.Stubble,
            Garment = Garment.Cardigan,
            Carried = Carried.Bat,
            Step = 1.0f,
            Pace = 2f,
        },
    };

    /// <summary>The player as others see the body: in pale pyjamas, barefoot.</summary>
    public static readonly FigureDesign Player = new()
    {
        Name = "Player",
        Height = 3.95f,
        Shoulders = 0.1f,
        Hips = 0.055f,
        Skin = "skin.player",
        Hair = Hair.Tousled,
        Garment = Garment.Pyjamas,
        Carried = Carried.None,
        Barefoot = true,
    };
}
