using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The second floor: out on the balcony the wind round the house takes over from the rooms' hush, and back
/// inside it gives way again, and a loose shutter bangs there; the linen room's dark corner and the space under Grandpa's bed.
/// </summary>
public static class SecondFloorAmbience
{
    static readonly float Y = Storey.Second.FloorY();

    /// <summary>The balcony's floor, inside its walls and railing.</summary>
    public static readonly (Vector3 min, Vector3 max) Balcony = (
        new(26.3f, Storey.Second.FloorY(), 12.3f),
        new(39.6f, Storey.Second.FloorY() + 4.5f, 23.7f)
    );

    public static void Build(Scene scene, House building)
    {
        var root = scene.Create("SecondFloorAmbience");
        var house = A.BedOf(scene, A.House);
        var balcony = A.BedOf(scene, A.Balcony);

        float lo = Y,
            hi = Y + 2.5f;
        A.Within(
            scene,
            root,
            ("Amb/WestRooms", new(0.3f, lo, 0.3f), new(9.9f, hi, 39.7f), A.House),
            ("Amb/BackRooms", new(9.9f, lo, 24.1f), new(39.7f, hi, 39.7f), A.House),
            ("Amb/Bedroom3Bed", new(26.3f, lo, 0.3f), new(39.7f, hi, 11.7f), A.House),
            ("Amb/GalleryBed", new(10.3f, lo, 16.3f), new(25.7f, hi, 23.7f), A.Upstairs)
        );

        // Standing on the balcony: its wind up, the house down (and whatever else was up, if the player came
        // another way than by a door).
        var on = A.Volume(scene, root, "Amb/Balcony", Balcony.min, Balcony.max);
        on.Add(new triggerBalkongIn { SoundOut = balcony, SoundIn = house });
        foreach (var other in A.Beds(scene).Where(b => b != house && b != balcony))
            on.Add(new ChangeBackgroundSound { FadeInSound = balcony, FadeOutSound = other });

        // Grandpa's bedroom opens only onto the balcony: inside it the house is back, and leaving it is
        // going out.
        A.Volume(scene, root, "Amb/Bedroom3", new(26.3f, Y, 0.3f), new(39.7f, Y + 4.5f, 11.7f))
            .Add(new triggerBalkongOut { SoundOut = balcony, SoundIn = house });
        // Through the side passage's door the house comes back at once.
        A.Into(
            scene,
            root,
            "Amb/BalconyDoor",
            new(26.3f, Y, 24.3f),
            new(29.7f, Y + 4.5f, 26.8f),
            A.House
        );

        // The shutter of the hall's window onto the balcony has worked loose, and bangs in the gusts.
        Effects.Shutter(
            building,
            root.Transform,
            "BalconyShutter",
            new(26.27f, Y + 1.6f, 21.95f),
            0,
            1.2f,
            3.2f,
            0.8f
        );
        Upstairs.View(scene, "BalconyShutter", new(31f, Y + 3.3f, 17.5f), 5, 300);

        A.Dark(scene, root, "LinenRoomCorner", new(3.4f, Y, 0.3f), new(6.5f, Y + 4.5f, 3.6f));
        A.DarkOver(scene, root, "HidingUnderBed");
    }
}
