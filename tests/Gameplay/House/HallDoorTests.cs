/*
 * Loads the full house, passes the morning and then works two hall doors and a wall cupboard with
 * the use key. Stand places and turns the player and runs some frames, so the view has settled
 * before a test reads a button or taps the key; Run must follow each tap for the door to swing.
 * The setup is in the constructor, and xUnit builds a new instance for each test, so no door state
 * carries over.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Tests.Gameplay;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

/// <summary>The shipped hall's doors, worked with the use key from in front of them.</summary>
public sealed class HallDoorTests
{
    readonly Game game;
    readonly GameObject player;

    public HallDoorTests()
    {
        game = TestWorld.House();
        TestWorld.PassMorning(game);
        player = game.Scene.Find("Player")!;
        Run(0.5f);
    }

    void Run(float seconds)
    {
        // Steps whole frames of 1/60 second, rounding a fraction up: 0.5 seconds is 30 frames. The
        // input's frame time is set to match the game's on each step.
        for (int i = 0; i < seconds * 60; i++)
        {
            game.Ui.Input.FrameSeconds = 1f / 60;
            game.Frame(1f / 60);
        }
    }

    void Stand(Vector3 at, float yaw)
    {
        player.Transform.Position = at;
        player.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Run(0.3f);
    }

    OpenDoorsSystem Ray => player.Require<OpenDoorsSystem>();

    [Fact]
    public void The_front_door_only_rattles_and_the_kitchen_door_swings_open_to_let_the_player_through()
    {
        // One load of the hall for both: the locked door first, then the one that opens.
        var front = game.Scene.Find("Door/Front")!;
        Stand(new Vector3(18f, 1.4f, FirstFloorHall.Z0 + 3f), 180);
        // What the use button tries there is the exit's own collider, just inside the leaf.
        var eye = Ray.doorRay.Transform;
        Assert.True(
            game.Physics.Raycast(eye.Position, eye.Forward, out var hit, 4.5f, Ray.layerMask)
        );
        Assert.Equal("ColliderEntreDoor", hit.Collider.GameObject.Name);
        game.Ui.Input.Tap(Key.E);
        Run(1.2f);
        Assert.Equal(OpenDoorsSystem.LockedTag, front.Tag);
        Stand(new Vector3(14f, 1.4f, 10f), 0); // looking at nothing usable drops the press
        Assert.False(Ray.openTheDoor);

        var door = game.Scene.Find("Door/Kitchen")!;
        Assert.Equal("innerdoorclosed", door.Tag);
        Stand(new Vector3(FirstFloorHall.X1 - 3f, 1.4f, 6f), 90);
        Assert.True(Ray.openDoorButton.GameObject.ActiveSelf);

        game.Ui.Input.Tap(Key.E);
        Run(1.2f);
        Assert.Equal("innerdooropen", door.Tag);
        // Accepts a swing in either direction: -90 and 270 both pass, while 10 or 350 would count
        // as hardly moved.
        Assert.InRange(MathF.Abs(door.Transform.EulerAngles.Y - 0) % 360, 60f, 300f);

        // Starts 3 units short of the hall's X1 edge and must end beyond it, which fails if the
        // open leaf still blocks the body.
        game.Ui.Input.SetHeld(Key.W, true);
        Run(1.2f);
        game.Ui.Input.Release(Key.W);
        Assert.True(
            player.Transform.Position.X > FirstFloorHall.X1,
            $"stopped at {player.Transform.Position}"
        );
    }

    [Fact]
    public void The_wall_cupboard_over_the_chest_swings_open_to_the_use_key()
    {
        var door = game.Scene.Find("WallCupboard/DoorL")!;
        Assert.Equal("closetvclosed", door.Tag);
        Stand(new Vector3(13.6f, 1.4f, 20f), 0);
        // Kept only for the failure message, to tell what the player was looking at.
        var seen = Ray.Aim();
        Assert.True(
            Ray.openDoorButton.GameObject.ActiveSelf,
            $"{seen?.Name} {seen?.Tag} eye {Ray.doorRay.Transform.Position} door {door.Transform.Position}"
        );
        game.Ui.Input.Tap(Key.E);
        Run(1.2f);
        Assert.Equal("closetvopen", door.Tag);
        Assert.InRange(door.Transform.LocalEulerAngles.Y, 240f, 270f); // swung out, the left door turning back
    }
}
