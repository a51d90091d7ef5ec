using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>
/// The steps a player's hands go through in the shipped house: stood somewhere, turned to look at a point,
/// pressing E, and an item laid before him to take.
/// </summary>
static class HouseHands
{
    /// <summary>Frames of a fiftieth of a second, the input told each frame's length as the desktop tells it.</summary>
    public static void Run(Game game, float seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            game.Ui.Input.FrameSeconds = 0.02f;
            game.Frame(0.02f);
        }
    }

    /// <summary>Puts the player at a point, turned to a heading if one is given, and lets him come to rest.</summary>
    public static void Stand(
        Game game,
        GameObject player,
        Vector3 at,
        float settle,
        float? yaw = null
    )
    {
        player.Transform.Teleport(at);
        if (yaw is { } y)
            player.Transform.Rotation = Euler.ToQuaternion(0, y, 0);
        Run(game, settle);
    }

    /// <summary>Turns the body and tilts the head, as the look pad would, so that the eye's view runs through the point.</summary>
    public static void Aim(GameObject player, GameObject eye, Vector3 at)
    {
        var d = at - eye.Transform.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        float tilt = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Euler.Rad2Deg;
        player.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        eye.Require<CameraFollowExample>().rotationx = tilt;
    }

    /// <summary>E, as a player taps it, and a moment for what it starts.</summary>
    public static void PressE(Game game, float settle)
    {
        game.Ui.Input.Tap(Key.E);
        Run(game, settle);
    }

    /// <summary>A copy of an item as it lies in the house, laid at a point, held still unless told to fall.</summary>
    public static GameObject Lay(
        Scene scene,
        InventorySystem inventory,
        ItemKind kind,
        Vector3 at,
        bool kinematic = true,
        Quaternion? turn = null
    )
    {
        var copy = scene.Instantiate(inventory[kind].newTemplate!, at, turn ?? Quaternion.Identity);
        copy.Require<Rigidbody>().IsKinematic = kinematic;
        return copy;
    }
}
