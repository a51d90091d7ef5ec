using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// Out of doors: the yard's open wind wherever the player stands outside, crickets in the grass by the west
/// fence that start a while into the night and keep swelling, and the wood beyond the fence, heard for half
/// a minute each time the player goes near the trees.
/// </summary>
public static class OutdoorAmbience
{
    /// <summary>Where the crickets sing, and the two woods.</summary>
    public static readonly Vector3 CricketsAt = new(-6f, 0.5f, 60f),
        WestWoodAt = new(-22f, 5f, 62f),
        EastWoodAt = new(66f, 5f, 78f);

    /// <summary>Near the trees: along the west fence, and the lane before the garage.</summary>
    public static readonly (Vector3 min, Vector3 max) WestFence =
            (new(Yard.X0 + 0.3f, 0, Yard.LeanToZ + 0.3f), new(Yard.X0 + 6f, 4f, Yard.Z1 - 0.3f)),
        Lane = (new(34.3f, 0, 66.3f), new(Yard.X1 - 0.3f, 4f, Yard.Z1 - 0.3f));

    public static void Build(Scene scene)
    {
        var root = scene.Create("OutdoorAmbience");
        float lo = -0.5f,
            hi = 2.5f;
        A.Within(
            scene,
            root,
            "Amb/Yard",
            new(Yard.X0, lo, Yard.LeanToZ + 0.3f),
            new(Yard.X1, hi, Yard.Z1 - 0.3f),
            A.Outdoor
        );
        // Either side of the lean-to, back to the house's wall.
        A.Within(
            scene,
            root,
            (
                "Amb/YardEast",
                new(22.3f, lo, Yard.Z0),
                new(Yard.X1, hi, Yard.LeanToZ + 0.3f),
                A.Outdoor
            ),
            (
                "Amb/YardWest",
                new(Yard.X0, lo, Yard.Z0),
                new(-0.3f, hi, Yard.LeanToZ + 0.3f),
                A.Outdoor
            )
        );

        var crickets = Loop(scene, root, "Crickets", "ambCrickets", CricketsAt, 6f, 24f, 0f);
        crickets.Add(new fadecrickers());

        Wood(scene, root, "West", WestWoodAt, WestFence);
        Wood(scene, root, "East", EastWoodAt, Lane);
    }

    static GameObject Loop(
        Scene scene,
        GameObject root,
        string name,
        string clip,
        Vector3 at,
        float min,
        float max,
        float volume
    )
    {
        var o = scene.Create(name, root.Transform);
        o.Transform.Position = at;
        o.Add(SoundBank.Loop(clip, volume, min, max));
        return o;
    }

    static void Wood(
        Scene scene,
        GameObject root,
        string side,
        Vector3 at,
        (Vector3 min, Vector3 max) near
    )
    {
        var wood = Loop(scene, root, "AmbForest" + side, "ambForest", at, 12f, 48f, 0.7f);
        wood.SetActive(false);
        A.Volume(scene, root, "ForestTrigger" + side, near.min, near.max)
            .Add(new triggerForestSound { soundHolder = wood });
    }
}
