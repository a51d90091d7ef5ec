using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>The parts of a resident's figure that its mind, senses and scenes are wired to.</summary>
public sealed record ResidentFigure
{
    public required Resident Who { get; init; }
    public required FigureDesign Design { get; init; }

    /// <summary>The figure's root, at its feet: the scene names it and gives it the mind.</summary>
    public required GameObject Root { get; init; }

    /// <summary>
    /// The walking body, which a knock-out hides: the animated model, holding the <see cref="Animator"/> with
    /// every clip and the <see cref="AudioSource"/> its footsteps play from.
    /// </summary>
    public required GameObject Body { get; init; }
    public required Animator Animator { get; init; }
    public required AudioSource Audio { get; init; }

    /// <summary>The rig of bones under the body, carrying the head follow.</summary>
    public required GameObject Rig { get; init; }
    public required LookAtMotor HeadFollow { get; init; }

    /// <summary>The eye at the face, turning with the head.</summary>
    public required Transform Eye { get; init; }

    /// <summary>Points at chest height facing forward, for the door and turning rays.</summary>
    public required Transform DoorRay { get; init; }
    public required Transform RotateRay { get; init; }
    public required Transform GroundCheck { get; init; }
    public required Transform Pelvis { get; init; }
    public required Transform Head { get; init; }

    /// <summary>The left hand, where a caught player is held by the neck.</summary>
    public required Transform HoldingHand { get; init; }

    /// <summary>What the resident carries in the right hand (Buck's is the electric baton).</summary>
    public required GameObject Weapon { get; init; }

    /// <summary>Bob's and Vossa's plasma gun, shown only while they shoot.</summary>
    public GameObject? PlasmaGun { get; init; }

    public required IReadOnlyDictionary<Bone, Transform> Bones { get; init; }
}

/// <summary>
/// Builds the four residents from one design table: a root, the animated body with its clips and sound, the
/// rig of shaped parts with face, hands, clothes and weapon, and the points the senses look from.
/// </summary>
public static class ResidentFigures
{
    public const string BodyName = "Body";

    public static string WeaponName(Carried c) =>
        c switch
        {
            Carried.Club => "Club",
            Carried.Baton => "ElectricBaton",
            Carried.Cleaver => "Cleaver",
            Carried.Bat => "Bat",
            _ => "Nothing",
        };

    public static string WeaponPath(Carried c) =>
        FigureDesign.PathOf(Bone.HandR) + "/" + WeaponName(c);

    public static readonly string ElectricBatonPath = WeaponPath(Carried.Baton);
    public static readonly string HolsteredPath =
        FigureDesign.PathOf(Bone.Pelvis) + "/HolsteredBaton";
    public static readonly string PlasmaGunPath = FigureDesign.PathOf(Bone.HandR) + "/PlasmaGun";

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static ResidentFigure Build(Scene scene, Resident who, Transform parent)
    {
        var d = FigureDesign.Residents[who];
        float h = d.Height;
        var root = scene.Create(d.Name, parent);
        root.Layer = Layers.Bodies;

        var body = scene.Create(BodyName, root.Transform);
        var audio = body.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        var rig = scene.Create(FigureDesign.RigName, body.Transform);
        var bones = FigureBody.Rig(scene, d, rig.Transform);
        var hand = bones[Bone.HandR];

        // The weapon in the right fist, pointing forward and down.
        var weapon = Carry(
            scene,
            hand,
            WeaponName(d.Carried),
            h,
            mb => FigureBody.Weapon(mb, d.Carried, h)
        );
        weapon.Transform.LocalEulerAngles = V(55, 0, 0);
        // The striking end, for the scenes that time a blow to it.
        float reach = d.Carried switch
        {
            Carried.Club => 0.25f,
            Carried.Baton => 0.21f,
            Carried.Cleaver => 0.16f,
            _ => 0.37f,
        };
        scene.Create("Tip", V(0, 0, reach * h), weapon.Transform);
        var props = new Dictionary<string, bool>
        {
            [WeaponPath(d.Carried)] = d.Carried != Carried.Baton,
        };
        GameObject? gun = null;
        if (who == Resident.Buck)
        {
            Sparks(scene, weapon.Transform, V(0, 0, 0.22f * h));
            var holstered = Carry(
                scene,
                bones[Bone.Pelvis],
                "HolsteredBaton",
                h,
                mb => FigureBody.Weapon(mb, Carried.Baton, h)
            );
            holstered.Transform.LocalPosition = V(d.Hips * h + 0.045f * h, 0.04f * h, 0.02f * h);
            holstered.Transform.LocalEulerAngles = V(100, 0, 0);
            props[HolsteredPath] = true;
        }
        if (who is Resident.Bob or Resident.Vossa)
        {
            gun = Carry(scene, hand, "PlasmaGun", h, mb => FigureBody.PlasmaGun(mb, h));
            gun.Transform.LocalPosition = V(0, -0.045f * h, 0);
            gun.Transform.LocalEulerAngles = V(-90, 0, 0);
            props[PlasmaGunPath] = false;
        }
        foreach (var (path, on) in props)
            body.Transform.Find(path)!.GameObject.SetActive(on);

        var anim = body.Add(new Animator(FigureClips.For(who, d, props)));
        anim.Play("idle");

        var motor = rig.Add(new LookAtMotor { Head = bones[Bone.Head], Neck = bones[Bone.Neck] });
        float k = 0.125f * h * d.HeadSize;
        var eye = scene.Create("Eye", V(0, 0.53f * k, 0.45f * k), bones[Bone.Head]).Transform;
        float chest = d.HipHeight + 0.2f * h;
        var doorRay = scene.Create("DoorRay", V(0, chest, 0.12f * h), rig.Transform).Transform;
        var rotateRay = scene.Create("RotateRay", V(0, chest, 0.12f * h), rig.Transform).Transform;
        var ground = scene.Create("GroundCheck", V(0, 0.05f, 0), rig.Transform).Transform;
        var holdPoint = scene
            .Create("HoldPoint", V(0, -0.07f * h, 0.01f * h), bones[Bone.HandL])
            .Transform;

        return new ResidentFigure
        {
            Who = who,
            Design = d,
            Root = root,
            Body = body,
            Animator = anim,
            Audio = audio,
            Rig = rig,
            HeadFollow = motor,
            Eye = eye,
            DoorRay = doorRay,
            RotateRay = rotateRay,
            GroundCheck = ground,
            Pelvis = bones[Bone.Pelvis],
            Head = bones[Bone.Head],
            HoldingHand = holdPoint,
            Weapon = weapon,
            PlasmaGun = gun,
            Bones = bones,
        };
    }

    static GameObject Carry(
        Scene scene,
        Transform hand,
        string name,
        float h,
        Action<MeshBuilder> draw
    )
    {
        var o = scene.Create(name, V(0, -0.045f * h, 0), hand);
        var mb = new MeshBuilder();
        draw(mb);
        FigureKit.Attach(scene, o, mb);
        return o;
    }

    /// <summary>The baton's live tip: crackling blue-white sparks and a flickering light.</summary>
    static void Sparks(Scene scene, Transform baton, Vector3 tip)
    {
        var o = scene.Create("Sparks", tip, baton);
        Sparks(o, size: 0.05f, speed: 2.75f, rate: 70f, range: 4f);
        var mb = new MeshBuilder();
        mb.Ball(FigureKit.Get("spark"), Vector3.Zero, 0.04f, 2, 6);
        FigureKit.Attach(scene, o, mb);
    }

    /// <summary>Blue-white electric sparks spitting from a point, with the flickering light they throw.</summary>
    public static void Sparks(
        GameObject o,
        float size,
        float speed,
        float rate,
        float range,
        float low = 0.2f,
        float high = 2.2f
    )
    {
        o.Add(
            new ParticleSystem
            {
                Rate = rate,
                Lifetime = 0.16f,
                MinSpeed = speed * 0.5f,
                MaxSpeed = speed * 1.5f,
                Spread = 170f,
                StartSize = size,
                EndSize = size / 5,
                StartColor = new(0.75f, 0.88f, 1f, 1f),
                EndColor = new(0.4f, 0.5f, 1f, 0f),
                Drag = 2.5f,
                MaxParticles = 90,
                Additive = true,
            }
        );
        o.Add(
            new Light
            {
                Color = new(0.58f, 0.72f, 1f),
                Intensity = 1.55f,
                Range = range,
                Baked = false,
                OnPowerCircuit = false,
            }
        );
        o.Add(new Flicker { Low = low, High = high });
    }
}

/// <summary>Makes a light crackle: its strength jumps at random every few hundredths of a second.</summary>
public sealed class Flicker : Component
{
    public float Low = 0.2f;
    public float High = 2.2f;
    float wait;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0 || Get<Light>() is not { } light)
            return;
        wait = 0.02f + Random.Value * 0.06f;
        light.Intensity = Low + (High - Low) * Random.Value;
    }
}
