using Nightlatch.Engine.Scenes;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>The first floor beyond the hall: back in from the yard the house's hush returns; the back passage's dark corner by the coats, and the broom cupboard's hiding place.</summary>
public static class FirstFloorAmbience
{
    public static void Build(Scene scene)
    {
        var root = scene.Create("FirstFloorAmbience");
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
