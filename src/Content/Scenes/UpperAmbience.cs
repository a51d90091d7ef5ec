using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The third floor, the attic and the roof: under the slates the wind and the rain take over from the top of
/// the back stairs, and the house's hush comes back at the third floor's landing; out on the roof walk it is
/// the open night. The lumber room's and the far loft's dark corners, the crawl duct and the coffin.
/// </summary>
public static class UpperAmbience
{
    static readonly float Third = Storey.Third.FloorY();
    static readonly float Loft = Storey.Attic.FloorY();

    public static void Build(Scene scene)
    {
        var root = scene.Create("UpperAmbience");
        A.Within(
            scene,
            root,
            (
                "Amb/Lofts",
                new(0.3f, Loft, Attic.Z0 + 0.3f),
                new(39.7f, Loft + 2.5f, Attic.Z1 - 0.3f),
                A.Attic
            ),
            (
                "Amb/AtticPit",
                new(Attic.GapX0 + 0.2f, Attic.PitFloorY, Attic.Z0 + 0.3f),
                new(Attic.GapX1 - 0.2f, Loft - 0.3f, Attic.Z1 - 0.3f),
                A.Attic
            )
        );
        // The third floor keeps the house's hush, from its landing on.
        A.Within(
            scene,
            root,
            ("Amb/ThirdBack", new(0.3f, Third, 24.1f), new(39.7f, Third + 2.5f, 39.7f), A.House),
            ("Amb/ThirdWest", new(0.3f, Third, 0.3f), new(9.9f, Third + 2.5f, 24.1f), A.House),
            (
                "Amb/RoofWalk",
                new(Attic.WalkX0, Attic.RoofWalkY - 0.1f, Attic.FlatZ0),
                new(Attic.WalkX1 + 1f, Attic.RoofWalkY + 2.5f, Attic.FlatZ1),
                A.Outdoor
            )
        );

        A.Dark(
            scene,
            root,
            "LumberRoomCorner",
            new(26.3f, Third, 26.5f),
            new(28.2f, Third + 4.5f, 29f)
        );
        A.Dark(
            scene,
            root,
            "FarLoftEnd",
            new(0.3f, Loft, Attic.Z0 + 0.3f),
            new(4.5f, Loft + 4.2f, Attic.Z1 - 0.3f)
        );
        A.DarkOver(scene, root, "crawlVentilTrumma");
        A.DarkOver(scene, root, "HidingInCoffin");
    }
}
