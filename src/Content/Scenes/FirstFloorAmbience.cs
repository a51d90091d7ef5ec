using Nightlatch.Engine.Scenes;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>The first floor beyond the hall: back in from the yard the house's hush returns; the back passage's dark corner by the coats, and the broom cupboard's hiding place.</summary>
public static class FirstFloorAmbience
{
    public static void Build(Scene scene)
    {
        var root = scene.Create("FirstFloorAmbience");
        // Wherever the player stands (however they came: a wake-up, the chute), the room's own bed is up.
        float lo = 0,
            hi = 2.5f;
        A.Within(
            scene,
            root,
            ("Amb/WestRooms", new(0.3f, lo, 0.3f), new(9.9f, hi, 39.9f), A.House),
            ("Amb/BackRooms", new(9.9f, lo, 24.1f), new(39.7f, hi, 39.9f), A.House),
            ("Amb/LeanTo", new(0.3f, lo, 39.9f), new(21.9f, hi, 43.7f), A.House),
            ("Amb/EastRooms", new(26.1f, lo, 0.3f), new(39.7f, hi, 24.1f), A.House),
            ("Amb/HallFloorBed", new(10.3f, lo, 0.3f), new(25.7f, hi, 23.7f), A.Hall)
        );
        // Just inside the yard door.
        A.Into(
            scene,
            root,
            "Amb/YardDoorIn",
            new(9.8f, 0, 40.2f),
            new(14.2f, 2.5f, 43.6f),
            A.House
        );
        A.Dark(scene, root, "BackPassageCorner", new(19.2f, 0, 36.3f), new(21.7f, 4.5f, 41f));
        A.DarkOver(scene, root, "HideBroomCupboard");
    }
}
