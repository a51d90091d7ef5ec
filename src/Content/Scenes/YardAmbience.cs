using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The night over the yard: wind in the trees and the field beyond the fence, swelling as the player steps
/// out of the back door and sinking back when they go in.
/// </summary>
public static class YardAmbience
{
    public static void Build(Scene scene)
    {
        var root = scene.Create("YardAmbience");
        var night = scene.Create("AmbYardNight", root.Transform);
        night.Transform.Position = new Vector3(Yard.YardDoorX + 8, 6, Yard.LeanToZ + 14);
        night.Add(SoundBank.Loop("ambNight", 0f, 14f, 70f));
        night.Add(new FadeNightSound());

        void Volume(string name, Vector3 min, Vector3 max, Component part)
        {
            var o = scene.Create(name, root.Transform);
            o.Transform.Position = (min + max) / 2;
            o.Add(new BoxCollider { IsTrigger = true, Size = max - min });
            o.Add(part);
        }
        float x0 = Yard.YardDoorX - 3,
            x1 = Yard.YardDoorX + 3;
        // Out through the yard door the night comes up; back into the passage it sinks.
        Volume(
            "NightUp",
            new(x0, 0, Yard.LeanToZ + 0.6f),
            new(x1, 5, Yard.LeanToZ + 4f),
            new TriggerNightSoundHigh { nightSoundHolder = night }
        );
        Volume(
            "NightDown",
            new(x0, 0, Yard.LeanToZ - 4f),
            new(x1, 5, Yard.LeanToZ - 0.6f),
            new TriggerNightSoundLow { nightSoundHolder = night }
        );
    }
}
