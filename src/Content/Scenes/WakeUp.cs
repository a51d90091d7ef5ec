using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Engine.Scenes;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>What the end of day shows round a waking player.</summary>
public static class WakeUp
{
    /// <summary>
    /// The tally of days scratched into the boards beside a waking spot (a capsule's centre, standing, as the
    /// spawn marks are), to its right as one wakes there; hidden until the player wakes at that spot.
    /// </summary>
    public static GameObject FloorCarve(House house, Transform spawn)
    {
        var floor = spawn.Position - new Vector3(0, SpawnHeight, 0);
        var o = GameOverProps.Moving(
            house,
            house.Root.Transform,
            "FloorCarve",
            Vector3.Zero,
            Quaternion.Identity,
            GameOverProps.FloorTally
        );
        o.Transform.Position =
            floor + spawn.Right * 1.4f + spawn.Forward * 0.9f + new Vector3(0, 0.004f, 0);
        o.Transform.Rotation = spawn.Rotation * Euler.ToQuaternion(0, 70, 0);
        o.SetActive(false);
        return o;
    }

    /// <summary>The height of a spawn mark (the standing capsule's centre) over the floor.</summary>
    public const float SpawnHeight = 1.3f;
}
