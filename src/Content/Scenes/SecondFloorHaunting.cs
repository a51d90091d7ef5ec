using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using A = Nightlatch.Content.Scenes.HouseAmbience;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The first time the player walks down the upstairs corridor past the linen press, its door groans open by
/// itself, and the rag doll that sat on its middle shelf leans out, topples onto the boards and, a few seconds
/// later, is not there any more.
/// </summary>
public static class SecondFloorHaunting
{
    public const string Press = "LinenPress";

    static readonly float Y = Storey.Second.FloorY();

    public static void Build(Scene scene, House house)
    {
        var room = house.Rooms.FirstOrDefault(r => r.Name == "Corridor2");
        var door = scene.FindOptional(Press + "/Door");
        if (room is null || door is null)
            return;
        var press = door.Transform.Parent!;

        // What the trigger wakes: the hinge's groan, played where the door hangs, and the doll.
        var waking = scene.Create(Press + "/Waking", room.Root.Transform);
        waking.Transform.Position = door.Transform.Position + new Vector3(0.6f, 2.2f, 0);
        waking.Add(
            new AudioSource
            {
                Clip = SoundBank.Get("secretDoorCreak"),
                PlayOnActivation = true,
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 26f,
            }
        );

        // The doll sits at the front of the middle shelf, its feet over the edge.
        var shelf = press.TransformPoint(new Vector3(0, 1.95f, 0.62f));
        var doll = room.Place(Doll(), shelf.X, shelf.Z, 0, shelf.Y - Y);
        doll.Name = "Doll";
        doll.Transform.SetParent(waking.Transform, keepWorld: true);
        doll.Require<Rigidbody>().IsKinematic = true;
        var glints = Glints(scene, doll.Transform);
        doll.Add(new Animator(Lean())).Play(LeanClip);
        doll.Add(new sprintScript { sparcle1 = glints });
        waking.SetActive(false);

        // Across the corridor a little way from the press, from whichever end the player comes.
        var across = A.Volume(
            scene,
            scene.Create("SecondFloorHaunting"),
            "SecretDoorTrigger",
            new(9.2f, Y, 36.3f),
            new(10.4f, Y + 4f, 39.7f)
        );
        across.Add(
            new openSecretDoorTrigger
            {
                door = door,
                doorljud = waking,
                doorTrigger = across,
            }
        );
    }

    const string LeanClip = "sprintAnim";

    /// <summary>The doll stirs as the door swings: a slump, a lean out over its feet. It faces out of the press.</summary>
    static Clip Lean() =>
        new Clip(LeanClip, 1.2f).Turn(
            "",
            Ease.Smooth,
            (0f, new Vector3(0, 180, 0)),
            (0.5f, new Vector3(6, 180, 4)),
            (0.8f, new Vector3(3, 180, 2)),
            (1.2f, new Vector3(24, 180, -3))
        );

    /// <summary>Dust glinting in the air round the doll while it sits in the press.</summary>
    static GameObject Glints(Scene scene, Transform doll)
    {
        var o = scene.Create("DollDust", doll);
        o.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        o.Add(
            new ParticleSystem
            {
                Rate = 10f,
                Lifetime = 2.5f,
                MinSpeed = 0.02f,
                MaxSpeed = 0.12f,
                Spread = 180f,
                StartSize = 0.025f,
                EndSize = 0.015f,
                StartColor = new(0.95f, 0.9f, 0.75f, 0.55f),
                EndColor = new(0.9f, 0.85f, 0.7f, 0f),
                Gravity = new Vector3(0, -0.01f, 0),
                Drag = 0.8f,
                MaxParticles = 30,
                Additive = true,
            }
        );
        return o;
    }

    /// <summary>
    /// A rag doll, seated: a cracked porcelain head with black button eyes and a mop of dark wool, a faded
    /// linen dress, limp stuffed arms and legs. About half a unit tall, drawn about its seat.
    /// </summary>
    static Prop Doll() =>
        new(
            "Doll",
            0.4f,
            0.4f,
            k =>
            {
                static Vector3 V(float x, float y, float z) => new(x, y, z);
                // Seat and skirt, body and shoulders.
                k.Box("fabric.pillow", V(-0.13f, 0, -0.1f), V(0.13f, 0.1f, 0.12f));
                k.Box("fabric.pillow", V(-0.1f, 0.1f, -0.07f), V(0.1f, 0.32f, 0.07f));
                k.Box("cloth", V(-0.11f, 0.27f, -0.075f), V(0.11f, 0.3f, 0.075f));
                // The head, a little to one side, eyes and a painted mouth.
                k.Ball("porcelain", V(0.01f, 0.41f, 0.01f), 0.1f);
                foreach (var x in new[] { -0.035f, 0.045f })
                    k.Ball("board", V(x, 0.43f, 0.09f), 0.018f);
                k.Box("lamp.red", V(-0.015f, 0.37f, 0.095f), V(0.03f, 0.38f, 0.105f));
                k.Ball("coat.brown", V(0.0f, 0.47f, -0.02f), 0.095f);
                // Arms hanging at the sides; legs out straight over the shelf's edge.
                foreach (var x in new[] { -0.14f, 0.14f })
                    k.Box("fabric.pillow", V(x - 0.03f, 0.1f, -0.03f), V(x + 0.03f, 0.29f, 0.03f));
                foreach (var x in new[] { -0.07f, 0.07f })
                {
                    k.Box("fabric.pillow", V(x - 0.035f, 0.0f, 0.1f), V(x + 0.035f, 0.06f, 0.3f));
                    k.Box("board", V(x - 0.04f, -0.01f, 0.28f), V(x + 0.04f, 0.07f, 0.33f));
                }
                k.Object.Add(
                    new BoxCollider { Center = V(0, 0.2f, 0.05f), Size = V(0.3f, 0.4f, 0.3f) }
                );
            }
        )
        {
            Mass = 0.6f,
        };
}
