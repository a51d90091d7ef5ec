using Nightlatch.Engine.Scenes;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Content.Scenes;

/// <summary>The lock-up: from its gate in, the cold stone, the buzzing lamp and the drips, down into the pit as well.</summary>
public static class LockUpAmbience
{
    public static void Build(Scene scene)
    {
        var root = scene.Create("LockUpAmbience");
        A.Within(
            scene,
            root,
            "Amb/LockUp",
            new(0.3f, -7f, 76.3f),
            new(55.7f, 2.5f, 99.7f),
            A.LockUp
        );
    }
}
