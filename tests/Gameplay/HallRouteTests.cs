/*
 * Walks the real house with simulated key input, checking that the stairs, gallery and broken
 * railing work together with the player's movement and fall damage. The route is dead reckoning:
 * each leg starts where the last one stopped, so a change in walking speed, frame step or house
 * geometry shifts everything after it. The position checks along the way show which leg went
 * astray.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay;

/// <summary>The shipped game scene, walked with the keys: up the stairs, along the gallery, off its broken railing.</summary>
public class HallRouteTests
{
    [Fact]
    public void APlayerClimbsToTheGalleryAndLandsHardThroughTheBrokenRailing()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        var player = game.Scene.Find("Player")!;
        var fps = player.Require<FPSControllerNEW>();
        var input = game.Ui.Input;

        void Run(float seconds)
        {
            // Fixed steps of a sixtieth of a second; a part frame counts as a whole one, so 1.38 s
            // takes 83 frames.
            for (int i = 0; i < seconds * 60; i++)
            {
                input.FrameSeconds = 1f / 60;
                game.Frame(1f / 60);
            }
        }
        // Turns the player directly instead of moving the mouse, then lets him come to rest so
        // that leftover speed does not bend the next leg.
        void Walk(float yaw, float seconds)
        {
            player.Transform.EulerAngles = new Vector3(0, yaw, 0);
            input.SetHeld(Key.W, true);
            Run(seconds);
            input.Release(Key.W);
            Run(0.1f);
        }

        Run(1);
        Walk(225, 0.6f);
        Walk(270, 0.9f);
        Walk(0, 2.6f);
        Assert.InRange(player.Transform.Position.Y, 7.5f, 9f); // up on the gallery
        Walk(180, 0.35f);
        Walk(90, 1.38f);
        Assert.InRange(player.Transform.Position.X, 20.8f, 21.8f); // before the gap in the railing
        // Steps through the gap; the following second covers the fall to the ground floor.
        Walk(180, 0.5f);
        Run(1);
        Assert.True(fps.playerLandHard);
        Assert.Equal(95f, player.Require<playerCaught>().playerLife);
        Assert.InRange(player.Transform.Position.Y, 0.5f, 2f);
        // Six seconds outlast the hurt state, after which the normal walking speed must be back.
        Run(6);
        Assert.False(fps.playerLandHard);
        Assert.Equal(FPSControllerNEW.StandForward, fps.forwardSpeed);
    }
}
