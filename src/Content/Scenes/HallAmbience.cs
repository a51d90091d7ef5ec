using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using H = Nightlatch.Content.Rooms.FirstFloorHall;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The hall's sound and climbing: ambience that follows the player between the hall, the gallery and the
/// rooms beyond the doors, the night outside, the grandfather clock, the dark corner by the guest room, and
/// the ladder standing in the gap of the broken railing.
/// </summary>
public static class HallAmbience
{
    /// <summary>Where the ladder stands: its back against the gallery's beam, in the railing's gap.</summary>
    public static readonly Vector3 LadderFoot = new(
        (H.BrokenRailX0 + H.BrokenRailX1) / 2,
        0,
        H.GalleryZ - 0.4f
    );

    public static void Build(Scene scene, Room hall, PlayerParts player)
    {
        var amb = scene.Create("Ambience");
        GameObject Loop(string name, string clip, float volume) =>
            HouseAmbience.Bed(scene, amb, name, clip, volume);
        var inHall = Loop("AmbHall", "ambHall", 0f);
        var upstairs = Loop("AmbUpstairs", "ambUpstairs", 0f);
        var house = Loop("AmbHouse", "ambHouse", 0f);
        inHall.Require<backgroundSound>().fadeUp = true;

        // The night outside comes through the front windows.
        var night = scene.Create("AmbNight", amb.Transform);
        night.Transform.Position = new Vector3(18, 4, H.Z0 - 1);
        night.Add(SoundBank.Loop("ambNight", 0f, 8f, 45f));
        night.Add(new FadeNightSound());

        T Volume<T>(string name, Vector3 min, Vector3 max, T part)
            where T : Component
        {
            var o = scene.Create(name, amb.Transform);
            o.Transform.Position = (min + max) / 2;
            o.Add(new BoxCollider { IsTrigger = true, Size = max - min });
            return o.Add(part);
        }

        float up = H.GalleryY;
        Volume(
            "Amb/HallFloor",
            new(H.X0 + 0.5f, 0, H.Z0 + 0.5f),
            new(H.X1 - 0.5f, 5f, H.Z1 - 0.5f),
            new ChangeBackgroundSound { FadeInSound = inHall, FadeOutSound = upstairs }
        );
        Volume(
            "Amb/Gallery",
            new(H.X0 + 0.5f, up + 0.2f, H.GalleryZ + 0.3f),
            new(H.X1 - 0.5f, up + 5f, H.Z1 - 0.5f),
            new ChangeBackgroundSound { FadeInSound = upstairs, FadeOutSound = inHall }
        );
        float sx0 = H.StairX - H.StairWidth / 2,
            sx1 = H.StairX + H.StairWidth / 2;
        Volume(
            "Amb/StairHead",
            new(sx0, up - 1f, H.GalleryZ - 1.5f),
            new(sx1, up + 3f, H.GalleryZ + 0.3f),
            new fadeBGsounds { Sound1 = inHall, Sound2 = upstairs }
        );
        Volume(
            "Amb/StairFoot",
            new(sx0, 0, H.StairFootZ - 1.5f),
            new(sx1, 3f, H.StairFootZ + 0.5f),
            new fadeBGsounds { Sound1 = upstairs, Sound2 = inHall }
        );

        // Each door: beyond it the rest of the house, just inside it the hall (or the gallery) again.
        void Door(Vector3 at, Vector3 outward, GameObject here)
        {
            var side = new Vector3(MathF.Abs(outward.Z), 0, MathF.Abs(outward.X)) * 1.6f;
            var height = new Vector3(0, 4.8f, 0);
            var beyond = at + outward * 0.4f;
            Volume(
                "Amb/Beyond",
                Vector3.Min(beyond - side, beyond + outward * 2f + side + height),
                Vector3.Max(beyond - side, beyond + outward * 2f + side + height),
                new fadeBGsounds { Sound1 = here, Sound2 = house }
            );
            var inside = at - outward * 0.6f;
            Volume(
                "Amb/Inside",
                Vector3.Min(inside - side, inside - outward * 1.2f + side + height),
                Vector3.Max(inside - side, inside - outward * 1.2f + side + height),
                new fadeBGsounds { Sound1 = house, Sound2 = here }
            );
        }
        Door(new(H.X0, 0, 20), -Vector3.UnitX, inHall);
        Door(new(H.X1, 0, 6), Vector3.UnitX, inHall);
        Door(new(H.X1, 0, 19), Vector3.UnitX, inHall);
        Door(new(19, 0, H.Z1), Vector3.UnitZ, inHall);
        Door(new(15.5f, up, H.Z1), Vector3.UnitZ, upstairs);
        Door(new(22.5f, up, H.Z1), Vector3.UnitZ, upstairs);
        Door(new(H.X0, up, 21), -Vector3.UnitX, upstairs);

        // Over the broken railing a fall begins, and the hall's sound takes over.
        Volume(
            "Amb/FallStart",
            new(H.BrokenRailX0, up, H.GalleryZ - 0.6f),
            new(H.BrokenRailX1, up + 3f, H.GalleryZ + 0.4f),
            new stratFallTimer
            {
                player = player.Root,
                Sound1 = upstairs,
                Sound2 = inHall,
            }
        );

        // The darkest corner: by the guest room door, beside the wardrobe.
        Volume(
            "DarkCorner",
            new(H.X0 + 0.3f, up, 19.5f),
            new(14f, up + 4.5f, H.Z1 - 0.3f),
            new HideDarkness()
        );

        Clock(scene);
        Ladders.Place(hall.House, player.Root, LadderFoot, up);
    }

    /// <summary>The grandfather clock ticks from its pendulum's swing.</summary>
    static void Clock(Scene scene)
    {
        var clock = scene.AllNamed("Clock").FirstOrDefault();
        if (clock is null)
            return;
        clock.Add(
            new AudioSource
            {
                MinDistance = 2.5f,
                MaxDistance = 28f,
                Volume = 0.7f,
            }
        );
        var ticks = clock.Add(
            new clockSound
            {
                clockLjud1 = SoundBank.Get("clockLjud1"),
                clockLjud2 = SoundBank.Get("clockLjud2"),
            }
        );
        var pendulum = scene.Create("ClockPendulum", clock.Transform);
        var swing = new Clip("ClockSwing", 2f, loop: true)
            .Event(0.5f, "tik", _ => ticks.tik())
            .Event(1.5f, "tak", _ => ticks.tak());
        pendulum.Add(new Animator(swing)).Play("ClockSwing");
    }
}
