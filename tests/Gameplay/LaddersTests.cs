/*
 * Simulates short stretches of play and checks when the player may climb a ladder, how a climb
 * ends, and how walls, ceilings and no-crouch volumes change the slope limit and the crouch
 * button. The first test loads the whole house and drives its frames through Run; the others build
 * a small TestWorld, the ladder ones through AtALadder. A test sets up state, runs some seconds of
 * game time and then asserts, so the lengths of the runs are part of what is checked. The
 * held-player test borrows its cases and its Hold helper from ScriptedMovesTests.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay;

public class LaddersTests
{
    /// <summary>
    /// Advances the game in steps of 0.02 s, 50 to the second, so 0.5 s is 25 frames. The input is
    /// told the same frame length before each frame, and a fraction of a step is rounded up to a
    /// whole frame.
    /// </summary>
    static void Run(Game game, float seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            game.Ui.Input.FrameSeconds = 0.02f;
            game.Frame(0.02f);
        }
    }

    [Fact]
    public void TheHallLadderIsClimbedWithTheKeysUpOntoTheGallery()
    {
        var game = TestWorld.House();
        TestWorld.PassMorning(game);
        var player = game.Scene.Find("Player")!;
        var fps = player.Require<FPSControllerNEW>();
        var ladder = player.Require<PlayerclimbLadder>();
        var climb = game.Scene.AllNamed("climbButton").Single();
        var crouch = game.Scene.Find("PlayerHukarSigButton")!;
        var input = game.Ui.Input;
        Run(game, 0.5f);
        var foot = HallAmbience.LadderFoot;
        // He starts 1.6 short of the ladder's foot and faces along +z, so the short walk with W
        // brings the ladder into reach.
        player.Transform.Position = new Vector3(foot.X, 1.3f, foot.Z - 1.6f);
        player.Transform.EulerAngles = Vector3.Zero;
        input.SetHeld(Key.W, true);
        Run(game, 0.1f);
        input.Release(Key.W);
        Run(game, 0.3f);
        // playerclimbing is already true here, before E is pressed: it goes with the offer to
        // climb, while playerStartclimbing marks the climb itself.
        Assert.True(ladder.playerclimbing);
        Assert.True(ladder.seeLadder);
        Assert.True(
            climb.ActiveSelf,
            $"{ladder.playerclimbing} {ladder.seeLadder} {ladder.NotSeeAndNotClimb} {player.Transform.Position} {game.Scene.AllNamed("climbButton").Count()} {ladder.Enabled}"
        );
        Assert.False(crouch.ActiveSelf);

        input.Tap(Key.E);
        Run(game, 1f);
        Assert.True(ladder.playerStartclimbing);
        Assert.False(fps.Enabled);
        Assert.True(player.Transform.Position.Y > 3f);

        Run(game, 5f);
        var at = player.Transform.Position;
        Assert.True(fps.Enabled);
        Assert.False(ladder.playerclimbing);
        Assert.InRange(at.Y, FirstFloorHall.GalleryY + 1f, FirstFloorHall.GalleryY + 1.6f);
        Assert.True(at.Z > FirstFloorHall.GalleryZ + 0.5f, $"pushed off onto the gallery: {at}");
        Assert.Equal(foot.X, at.X, 1); // straight along +z
        Assert.False(fps.playerLandHard);
    }

    /// <summary>A ladder rising 4 to a ledge, straight ahead of the player, who stands at its foot.</summary>
    static (TestWorld w, PlayerclimbLadder ladder) AtALadder()
    {
        var w = new TestWorld();
        var scene = w.Game.Scene;
        var foot = new Vector3(0, 0, TestWorld.Start.Z + 1.3f);
        Ladders.Place(new Nightlatch.Content.Rooms.House(scene), w.Player.Root, foot, 4f);
        var ledge = scene.Create("Ledge");
        // The box is 4 high and centred 2 up and 3 beyond the foot, so its top lies at the
        // ladder's height of 4 and its near face in the plane of the foot.
        ledge.Transform.Position = foot + new Vector3(0, 2f, 3f);
        ledge.Add(new BoxCollider { Size = new Vector3(6, 4, 6) });
        w.Player.Root.Transform.Position = new Vector3(0, 1.3f, foot.Z - 0.9f);
        // Gives the ladder script some frames in which to see the ladder, since callers press E
        // straight away.
        w.Run(0.3f);
        return (w, w.Player.Root.Require<PlayerclimbLadder>());
    }

    [Fact]
    public void LookingAwayStopsTheClimbAndLookingBackNeedsANewPress()
    {
        var (w, ladder) = AtALadder();
        w.Tap(Key.E);
        w.Run(0.5f);
        Assert.False(w.Fps.Enabled);
        Assert.True(w.Position.Y > 1.8f);
        float yaw = w.Yaw;
        w.Turn(600, 0.1f, 50);
        Assert.True(MathF.Abs(w.Yaw - yaw) > 40f, $"turned to {w.Yaw}");
        Assert.False(ladder.playerStartclimbing);
        Assert.True(w.Fps.Enabled);
        w.Turn(-600, 0.1f, 50);
        w.Run(0.5f);
        Assert.True(ladder.seeLadder);
        Assert.False(ladder.playerStartclimbing);
        Assert.True(w.Fps.Enabled);
    }

    [Fact]
    public void APoleInFrontOfTheLadderDoesNotInterruptTheClimb()
    {
        var (w, ladder) = AtALadder();
        w.Tap(Key.E);
        w.Run(0.3f);
        var pole = w.Game.Scene.Create("Pole");
        pole.Tag = "pole";
        // Six high and centred 2.5 above him, the pole reaches from 0.5 below him to 5.5 above, so
        // it stays in front of him through the whole 0.4 s of climbing.
        pole.Transform.Position = w.Position + new Vector3(0, 2.5f, 0.75f);
        pole.Add(new BoxCollider { Size = new Vector3(0.1f, 6f, 0.1f), QueryOnly = true });
        float y = w.Position.Y;
        w.Run(0.4f);
        Assert.True(ladder.seeLadder);
        Assert.True(ladder.playerStartclimbing);
        // climbingSpeed is seconds per unit of height, so the expected rise is the time divided by
        // it. The final 1 rounds both sides to one decimal.
        Assert.Equal(y + 0.4f / ladder.climbingSpeed, w.Position.Y, 1);
    }

    [Theory]
    [InlineData(false, 90f, false)]
    [InlineData(true, 50f, true)]
    public void ATiltedWallIsWalkedUpOnlyStanding(bool crouch, float slope, bool crouchShown)
    {
        var w = new TestWorld();
        if (crouch)
        {
            w.Tap(Key.C);
            w.Run(0.5f);
        }
        Ladders.TiltWall(
            w.Game.Scene,
            w.Position + new Vector3(0, 0.16f, 0.9f),
            new Vector3(4, 4, 0.2f),
            Vector3.Zero
        );
        w.Run(0.1f);
        var cc = w.Player.Root.Require<CharacterController>();
        Assert.Equal(slope, cc.SlopeLimit);
        Assert.Equal(crouch ? climbRay.NormalStep : climbRay.WallStep, cc.StepOffset);
        Assert.Equal(crouchShown, w.Hud.CrouchButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithNoWallAheadTheCrouchButtonComesBackUnlessTheCeilingIsTooLow(
        bool notStand,
        bool shown
    )
    {
        var w = new TestWorld();
        w.Fps.OnEndGame(); // holds NotStand as set, and stays off: no ladder switched it off
        w.Fps.NotStand = notStand;
        // Hidden by hand first, so that a visible button can only mean the game has shown it
        // again.
        w.Hud.CrouchButton.GameObject.SetActive(false);
        w.Run(0.1f);
        Assert.Equal(shown, w.Hud.CrouchButton.GameObject.ActiveSelf);
        Assert.False(w.Fps.Enabled);
    }

    [Fact]
    public void ANoCrouchVolumeKeepsTheButtonHiddenInEveryFrameUntilThePlayerLeaves()
    {
        var w = new TestWorld();
        var volume = Volumes.Trigger(
            w.Game.Scene.Create("Water").Transform,
            "hideCrouchButton",
            w.Position + new Vector3(-2, -1.5f, -2),
            w.Position + new Vector3(2, 1.5f, 2)
        );
        volume.Add(new hideCrouchButton { crouchButton = w.Hud.CrouchButton.GameObject });
        w.Run(0.1f);
        // Frames faster than the physics steps: most frames run the wall ray, which shows the button, and no step.
        for (int i = 0; i < 30; i++)
        {
            w.Frame(1f / 144);
            Assert.False(w.Hud.CrouchButton.GameObject.ActiveSelf, $"shown in frame {i}");
        }
        // The crouch key has to be refused as well, not just the button.
        w.Tap(Key.C);
        w.Run(0.3f);
        Assert.False(w.Fps.playerCrouch);
        // Backing away for 1.5 s takes him over the edge of the box, which lies 2 behind where he
        // stood.
        w.Hold(Key.S);
        w.Run(1.5f);
        w.Release(Key.S);
        w.Run(0.2f);
        Assert.True(w.Hud.CrouchButton.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(
        nameof(PlayerMoves.ScriptedMovesTests.Holds),
        MemberType = typeof(PlayerMoves.ScriptedMovesTests)
    )]
    public void AHeldPlayerIsNotOfferedTheLadderNorClimbsIt(string how)
    {
        var (w, ladder) = AtALadder();
        PlayerMoves.ScriptedMovesTests.Hold(w, how);
        float y = w.Position.Y;
        // Calls the handler directly, because the button is hidden: the refusal has to hold in the
        // climb itself as well as in the offer.
        ladder.climbButtonPressed();
        w.Run(0.5f);
        Assert.False(w.Hud.ClimbButton.GameObject.ActiveSelf);
        Assert.Equal(y, w.Position.Y, 1);
    }
}
