using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The cave: its hollow, dripping bed from the foot of the shaft to the river, and a splash each time the
/// player wades into the river off the north bank.
/// </summary>
public static class CaveAmbience
{
    const float Floor = Cave.FloorY;

    /// <summary>The three stretches of the north bank, between the grotto's mouth's sides, where one wades in.</summary>
    public static readonly (float x0, float x1)[] Fords =
    [
        (8f, 14.6f),
        (14.6f, 21.3f),
        (21.3f, 28f),
    ];

    public static void Build(Scene scene)
    {
        var root = scene.Create("CaveAmbience");
        A.Within(
            scene,
            root,
            ("Amb/Tunnel", new(14.2f, Floor, -6f), new(21.8f, Floor + 2.5f, 12f), A.Cave),
            ("Amb/Grotto", new(4.2f, Floor - 0.5f, -25.9f), new(29.8f, Floor + 2.5f, -6f), A.Cave),
            (
                "Amb/River",
                new(-9.8f, Cave.BedY - 0.3f, -33.8f),
                new(49.8f, Floor + 2.5f, -26f),
                A.Cave
            )
        );
        Fording(scene, root);
    }

    /// <summary>
    /// A splash at the water's edge of each stretch, armed by stepping onto that stretch of bank, which
    /// disarms the other two: the player splashes where they go in, once for each time they come up out.
    /// </summary>
    static void Fording(Scene scene, GameObject root)
    {
        var splashes = Fords
            .Select(
                (f, i) =>
                    Effects.Splash(
                        root.Transform,
                        $"RiverSplash{i + 1}",
                        new(f.x0, Cave.BedY, Cave.ChannelZ1 - 1.3f),
                        new(f.x1, Cave.WaterY + 0.6f, Cave.ChannelZ1 - 0.4f)
                    )
            )
            .ToArray();
        foreach (var s in splashes)
            s.SetActive(false);
        for (int i = 0; i < Fords.Length; i++)
        {
            var (x0, x1) = Fords[i];
            A.Volume(
                    scene,
                    root,
                    $"RiverBank{i + 1}",
                    new(x0, Floor, Cave.ChannelZ1 + 0.4f),
                    new(x1, Floor + 2f, -26.2f)
                )
                .Add(
                    new activatePlaskTrigger
                    {
                        plaskTrigger = splashes[i],
                        otherTrigger = splashes[(i + 1) % 3],
                        otherTrigger2 = splashes[(i + 2) % 3],
                    }
                );
        }
    }
}
