using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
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
        var doll = room.Place(Effects.Doll(), shelf.X, shelf.Z, 0, shelf.Y - Y);
        doll.Transform.SetParent(waking.Transform, keepWorld: true);
        doll.Require<Rigidbody>().IsKinematic = true;
        var glints = Effects.DollDust(scene, doll.Transform);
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
}
