/*
 * Checks the on-screen stick, the look camera and the crouch control against key, mouse and
 * pointer input. Each test builds its own TestWorld, so no state passes between them. Key and
 * mouse input is set first and takes effect when a frame runs, while pointer events and crouch
 * clicks are direct calls whose results are asserted at once.
 */
using System.Numerics;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay;

public class TouchControlTests
{
    [Fact]
    public void AFingerFarOutsideTheStickGivesAUnitDirectionAndTheKnobAtItsLargestTravel()
    {
        var w = new TestWorld();
        var stick = w.Player.Controller.joystick;
        var pivot = w.Game.Ui.ScreenPivot(stick.bgImage);
        // Negative pointer Y must give positive inputDir.Y, so the stick flips the vertical axis.
        // The distance far exceeds the stick's reach, so the length of 1 asserted below comes from
        // limiting it.
        stick.OnDrag(new PointerEvent(pivot + new Vector2(3000, -3000)));
        Assert.Equal(1f, stick.inputDir.Length(), 4);
        Assert.True(stick.inputDir.X > 0 && stick.inputDir.Y > 0);
        var knob = stick.joystickImage.Position;
        Assert.Equal(stick.bgImage.Size.X / stick.offset * stick.inputDir.X, knob.X, 3);
        stick.OnPointerUp(new PointerEvent(pivot));
        Assert.Equal(Vector2.Zero, stick.inputDir);
        Assert.Equal(Vector2.Zero, stick.joystickImage.Position);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.6f)]
    public void KeysDeflectTheStickFullyOrAtWalkingPace(bool shift, float expected)
    {
        var w = new TestWorld();
        if (shift)
            w.Hold(Key.LeftShift);
        w.Hold(Key.W);
        w.Frame(0.02f);
        Assert.Equal(expected, w.Player.Controller.joystick.inputDir.Y, 3);
        // Releasing the key is not enough by itself; the next frame brings the stick back to zero.
        w.Release(Key.W);
        w.Frame(0.02f);
        Assert.Equal(Vector2.Zero, w.Player.Controller.joystick.inputDir);
    }

    [Fact]
    public void ASensitivityChangeTurnsOnTheNextFrameAndTiltsOneFrameLater()
    {
        var w = new TestWorld();
        var look = w.Player.Camera.Require<CameraFollowExample>();
        var sense = w.Game.Scene.Find("SensitivityHolder")!.Require<saveSensitivityData>();
        Assert.Equal(150f, look.YawSpeed);
        sense.sliderValue = 60f;
        w.Frame(0.02f);
        Assert.Equal(60f, look.YawSpeed);
        // Tilt speed is half the turn speed of the frame before: 150 / 2 = 75 here, and 60 / 2 =
        // 30 only after the next frame.
        Assert.Equal(75f, look.PitchSpeed);
        w.Frame(0.02f);
        Assert.Equal(30f, look.PitchSpeed);
    }

    [Fact]
    public void TiltStopsAtEightyDegreesAndTurningIsUnlimited()
    {
        var w = new TestWorld();
        var look = w.Player.Camera.Require<CameraFollowExample>();
        w.Input.CursorCaptured = true;
        for (int i = 0; i < 60; i++)
        {
            w.Input.MouseDelta = new Vector2(300, -300);
            w.Frame(1f / 60);
        }
        // Upward mouse movement raises rotationx until it holds at 80; the second loop must then
        // cross the whole 160 degrees to -80.
        Assert.Equal(80f, look.rotationx);
        for (int i = 0; i < 60; i++)
        {
            w.Input.MouseDelta = new Vector2(300, 300);
            w.Frame(1f / 60);
        }
        Assert.Equal(-80f, look.rotationx);
    }

    [Fact]
    public void CrouchingWhileStuckChangesHeightHeadAndPictureButNotTheSpeeds()
    {
        var w = new TestWorld();
        var crouch = w.Player.Crouch;
        crouch.playerIsStuck = true;
        // Zero speeds stand for a player held in place; a crouch that is not stuck would set
        // forwardSpeed to 2.5, as the next test shows.
        w.Fps.SetSpeeds(0, 0, 0);
        crouch.TaskOnClick();
        Assert.True(crouch.PlayerHukarSig);
        Assert.Equal(playerCrawl.CrouchHead, w.Player.Head.Transform.LocalPosition);
        Assert.Same(crouch.crouchTexture, crouch.button.Sprite);
        Assert.Equal(0f, w.Fps.forwardSpeed);
    }

    [Fact]
    public void AForcedStandUpLeavesTheCrouchedPlayerStandingAndFrozen()
    {
        var w = new TestWorld();
        var crouch = w.Player.Crouch;
        crouch.TaskOnClick();
        // Unlike a click, this clears the crouch but leaves the speed at 0, so the click that
        // follows crouches again and restores movement.
        crouch.standUp();
        Assert.False(crouch.PlayerHukarSig);
        Assert.False(w.Fps.playerCrouch);
        Assert.Equal(0f, w.Fps.forwardSpeed);
        crouch.TaskOnClick();
        Assert.Equal(2.5f, w.Fps.forwardSpeed);
    }

    [Fact]
    public void AHiddenControlBlocksItsKey()
    {
        var w = new TestWorld();
        // Hidden before the tap, since the key acts only while its button's object is active.
        w.Hud.CrouchButton.GameObject.SetActive(false);
        w.Input.Tap(Key.C);
        w.Game.Frame(0.02f);
        Assert.False(w.Player.Crouch.PlayerHukarSig);
    }
}
