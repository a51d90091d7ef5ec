/*
 * Checks the moves that take control away from the player (the chute ride, the reset floor, the
 * window jump and the freeze) and what some of them do when something else already holds him.
 * Small factories build the controllers on simple scene objects; a test then calls an entry method
 * or presses a key, runs a measured time and asserts. Several end times are bracketed by two runs,
 * one stopping just before the end and one passing it, so changing a duration means changing those
 * numbers. Holds and Hold supply the shared ways of holding him.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay.PlayerMoves;

public class ScriptedMovesTests
{
    /// <summary>The ways in which something that runs on the player has him.</summary>
    public static TheoryData<string> Holds => ["hard landing", "caught", "end of day"];

    /// <summary>
    /// Sets the flag that belongs to one of the names in Holds. The default branch serves "end of
    /// day", so a name added to Holds without its own case would silently run as that one.
    /// </summary>
    internal static void Hold(TestWorld w, string how)
    {
        switch (how)
        {
            case "hard landing":
                w.Fps.playerLandHard = true;
                break;
            case "caught":
                w.Life.playerLostLife = true;
                break;
            default:
                w.Life.dayHandedOver = true;
                break;
        }
    }

    // The chute --------------------------------------------------------------------------------------------

    static readonly Vector3 Below = new(12, 1.3f, 12);

    /// <summary>
    /// Adds the ride to the player's controller and wires it to the HUD's own controls. The ride
    /// camera starts inactive, so that finding it active shows a ride has begun. The landing spot
    /// faces 90 degrees, which the test later reads back as the player's yaw.
    /// </summary>
    static PlayerGenomSopnedkast Chute(TestWorld w)
    {
        var scene = w.Game.Scene;
        var hud = w.Hud;
        var rideCam = scene.Create("PlayerCamSopnedkast");
        rideCam.SetActive(false);
        var spawn = scene.Create("PlayerSpawnAfterSopor");
        spawn.Transform.Position = Below;
        spawn.Transform.EulerAngles = new Vector3(0, 90, 0);
        return w.Controller.Add(
            new PlayerGenomSopnedkast
            {
                player = w.Player.Root,
                playerHead = w.Player.Head,
                footstepScriptHolder = w.Player.Camera,
                playerCamera = w.Player.Camera,
                PlayerCamSopnedkast = rideCam,
                PlayerSpawnAfterSopor = spawn.Transform,
                joystickScript = hud.StickBackground.GameObject,
                playerHukaKnapp = hud.CrouchButton.GameObject,
                joystick = hud.StickBackground.GameObject,
                swipe = hud.LookPad.GameObject,
                duckaKnapp = hud.CrouchButtonParent,
                jumpButton = hud.JumpControls,
            }
        );
    }

    [Fact]
    public void The_chute_is_ridden_from_its_hatch_for_5_3_s_and_sets_the_player_down_standing_below()
    {
        var w = new TestWorld(extra: s =>
        {
            var hatch = s.Create("SopCollider");
            hatch.Transform.Position = TestWorld.Start + new Vector3(0, 1, 3);
            hatch.Add(new BoxCollider { Size = new Vector3(2, 6, 0.2f) });
        });
        var chute = Chute(w);
        var inventory = w.Controller.Add(new InventorySystem { player = w.Player.Root });
        var hammer = inventory[ItemKind.hammer];
        // Crouching first makes the later checks count: the ride itself must stand him up and
        // bring back StandForward.
        w.Player.Crouch.TaskOnClick();
        w.Run(0.1f);
        w.Tap(Key.E);
        w.Run(0.1f);
        Assert.True(chute.playerNonActive);
        Assert.True(w.Fps.playerSopor);
        Assert.False(w.Fps.playerCrouch);
        Assert.Equal(0f, w.Fps.forwardSpeed);
        Assert.False(w.Player.Camera.ActiveSelf);
        Assert.True(chute.PlayerCamSopnedkast.ActiveSelf);
        Assert.False(w.Hud.StickBackground.GameObject.ActiveSelf);
        Assert.Equal(Below, w.Position);

        // Nothing is dropped or swapped on the way down.
        hammer.hand = true;
        inventory.DropObject();
        Assert.True(hammer.hand);
        inventory[ItemKind.redkey].place1 = inventory.place1 = true;
        inventory.SwitchPlace1();
        Assert.True(inventory[ItemKind.redkey].place1);

        w.Run(5.1f); // 5.3 s
        Assert.True(chute.playerNonActive);
        w.Run(0.2f);
        Assert.False(chute.playerNonActive);
        Assert.False(w.Fps.playerSopor);
        Assert.Equal(FPSControllerNEW.StandForward, w.Fps.forwardSpeed);
        Assert.True(w.Player.Camera.ActiveSelf);
        Assert.False(chute.PlayerCamSopnedkast.ActiveSelf);
        Assert.True(w.Hud.StickBackground.GameObject.ActiveSelf);
        Assert.Equal(90f, w.Yaw, 1);
        // The same call that was refused during the ride now works, which shows that the ride was
        // what blocked it.
        inventory.DropObject();
        Assert.False(hammer.hand);
    }

    [Fact]
    public void The_floor_under_the_house_puts_the_player_back_turned_as_he_was()
    {
        var w = new TestWorld();
        var back = w.Game.Scene.Create("playerResetPos");
        back.Transform.Position = new Vector3(-10, 1.3f, 10);
        w.Player.Root.Add(
            new playerResetFloor { player = w.Player.Root, playerResetPos = back.Transform }
        );
        float yaw = w.Yaw;
        var pit = w.Game.Scene.Create("ResetFloor");
        pit.Tag = playerResetFloor.ResetTag;
        // The trigger box is centred on the player, so he is inside it from the start and need not
        // fall into it.
        pit.Transform.Position = w.Position;
        pit.Add(new BoxCollider { Size = new Vector3(3, 6, 3), IsTrigger = true });
        w.Run(0.1f);
        Assert.True(Vector3.Distance(back.Transform.Position, w.Position) < 0.2f, $"{w.Position}");
        Assert.Equal(yaw, w.Yaw, 1);
    }

    // The window -------------------------------------------------------------------------------------------

    static readonly Vector3 Outside = new(15, 1.3f, 15);

    /// <summary>
    /// Ai[2] and Ai[3] are handed over as vossa and granpa, the two whose sight of the player a
    /// jump clears. The animated objects get clips one second long, and the leaf's clip name is the
    /// one checked later with IsPlaying. Both cameras start inactive.
    /// </summary>
    static PlayerWindowController Window(DayFixture f)
    {
        var scene = f.World.Game.Scene;
        GameObject Animated(string name, string clip, bool active = true)
        {
            var o = scene.Create(name);
            o.Add(new Animator(new Clip(clip, 1f)));
            o.SetActive(active);
            return o;
        }
        var outPos = scene.Create("PlayerOutPos");
        outPos.Transform.Position = Outside;
        var inPos = scene.Create("PlayerInPos");
        inPos.Transform.Position = TestWorld.Start;
        return scene
            .Create("Window")
            .Add(
                new PlayerWindowController
                {
                    player = f.World.Player.Root,
                    vossa = f.Ai[2].GameObject,
                    granpa = f.Ai[3].GameObject,
                    window = Animated("WindowLeaf", "windowOpenClose"),
                    camIndoor = Animated("CamIndoor", "CamInToOut", active: false),
                    camOutdoor = Animated("CamOutdoor", "CamOutToIn", active: false),
                    PlayerOutPos = outPos.Transform,
                    PlayerInPos = inPos.Transform,
                    crouchButton = f.World.Hud.CrouchButtonParent,
                }
            );
    }

    [Fact]
    public void The_jump_out_hides_the_player_from_the_guests_alone_and_lands_him_outside_after_1_2_s()
    {
        var f = new DayFixture(1);
        f.Run(7f);
        var window = Window(f);
        foreach (var ai in f.Ai)
            ai.seePlayer = true;
        window.jumpOut();
        // No frame has run since jumpOut, so the sight flags, the hidden player and the indoor
        // camera must change inside the call. Of the four flags set to true, only those of vossa
        // and granpa are cleared.
        Assert.Equal([true, true, false, false], f.Ai.Select(ai => ai.seePlayer));
        Assert.False(f.World.Player.Root.ActiveSelf);
        Assert.True(window.camIndoor.ActiveSelf);
        Assert.True(window.window.Require<Animator>().IsPlaying("windowOpenClose"));
        f.Run(1.1f);
        Assert.False(f.World.Player.Root.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.World.Player.Root.ActiveSelf);
        Assert.False(window.camIndoor.ActiveSelf);
        Assert.True(Vector3.Distance(Outside, f.World.Position) < 0.2f);
        Assert.Equal(180f, f.World.Yaw, 1);
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_window_leaves_a_held_player_where_he_is(string how)
    {
        var f = new DayFixture(1);
        f.Run(7f);
        var window = Window(f);
        Hold(f.World, how);
        window.jumpOut();
        f.Run(1.5f);
        Assert.True(f.World.Player.Root.ActiveSelf);
        Assert.False(window.camIndoor.ActiveSelf);
        Assert.True(Vector3.Distance(Outside, f.World.Position) > 5f);
    }

    // The freeze -------------------------------------------------------------------------------------------

    static PlayerFreeze Freeze(DayFixture f)
    {
        var scene = f.World.Game.Scene;
        var hud = f.World.Hud;
        var vossa = f.Ai[2];
        // The bed buttons and the two rays are empty objects, because these tests look only at
        // whether they are active. VossaEye is the child named Eye, whose SightSensor the freeze
        // sets to a new range.
        return f.World.Controller.Add(
            new PlayerFreeze
            {
                FreezeScreen = scene.Create("FreezeScreen").Add<Image>(),
                Vossa = vossa.GameObject,
                VossaEye = vossa.Transform.Find("Eye")!.GameObject,
                footstepScriptHolder = f.World.Player.Camera,
                player = f.World.Player.Root,
                joystick = hud.StickBackground.GameObject,
                crawlButtonParent = hud.CrouchButtonParent,
                allBedButtons = scene.Create("AllBedButtons"),
                doorRay = scene.Create("DoorRay"),
                pickUpRay = scene.Create("PickUpRay"),
            }
        );
    }

    /// <summary>
    /// Runs the first 7 s of the day, so that the morning's handover of the controls is over before
    /// a freeze starts.
    /// </summary>
    static DayFixture Morning()
    {
        var f = new DayFixture(1);
        f.Run(7f);
        return f;
    }

    [Theory]
    // Standing, crouched, and standing again after a crouch: the stance, not the body's height, decides.
    [InlineData(0, 5f, 4f)]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 5f, 4f)]
    public void A_freeze_holds_the_player_ten_seconds_and_lets_go_by_his_stance(
        int crouchPresses,
        float forward,
        float backward
    )
    {
        var f = Morning();
        var freeze = Freeze(f);
        var vossa = f.Ai[2];
        for (int i = 0; i < crouchPresses; i++)
            f.World.Player.Crouch.TaskOnClick();
        // Each press toggles the stance, so two presses must give the same speeds as none. Only
        // 0.1 s passes between the last press and the freeze.
        f.Run(0.1f);
        freeze.playerFreezeStuck();
        // No time passes after the call, so it must itself stop the player, alert Vossa
        // (hearObject set, sight range 200) and switch off the controls.
        Assert.Equal(0f, f.World.Fps.forwardSpeed);
        Assert.True(vossa.hearObject);
        Assert.Equal(200f, vossa.Transform.Find("Eye")!.GameObject.Require<SightSensor>().seeRange);
        Assert.All(
            new[] { freeze.joystick!, freeze.allBedButtons!, freeze.doorRay!, freeze.pickUpRay! },
            c => Assert.False(c.ActiveSelf)
        );
        f.Run(3.7f);
        Assert.False(freeze.freezeON); // the frost is up
        Assert.True(freeze.FreezeScreen.Alpha > 0.9f);
        // The 9.9 counts from the 0.1 s run before the freeze. Since the call, 3.7 + 6.1 = 9.8 s
        // have passed, and the next 0.2 s reach ten.
        f.Run(6.1f); // 9.9 s
        Assert.True(freeze.playerStuckTimer);
        f.Run(0.2f);
        Assert.False(freeze.playerStuckTimer);
        // An exact comparison, so the timer must come to rest on 10 itself and not on a sum of
        // frames close to it.
        Assert.Equal(10f, freeze.timerCount);
        Assert.Equal((forward, backward), (f.World.Fps.forwardSpeed, f.World.Fps.backwardSpeed));
        Assert.All(
            new[] { freeze.joystick!, freeze.allBedButtons!, freeze.doorRay!, freeze.pickUpRay! },
            c => Assert.True(c.ActiveSelf)
        );
        f.Run(2f);
        Assert.Equal(0f, freeze.FreezeScreen.Alpha);
        Assert.False(freeze.freezeOFF);
    }

    [Fact]
    public void A_second_freeze_runs_on_the_first_ones_time()
    {
        var f = Morning();
        var freeze = Freeze(f);
        freeze.playerFreezeStuck();
        f.Run(6f);
        freeze.playerFreezeStuck();
        // The player is free 6 + 4.1 = 10.1 s after the first call. If the second call restarted
        // the time, he would be held until 16 s.
        f.Run(4.1f);
        Assert.False(freeze.playerStuckTimer);
        Assert.True(freeze.joystick!.ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_day_ends_a_freeze_and_the_new_day_gives_the_player_back_whole()
    {
        var f = Morning();
        var freeze = Freeze(f);
        freeze.playerFreezeStuck();
        f.Run(2f);
        f.Life.ToEndDay();
        // Only 2.1 s into the freeze its time cannot have run out, so the end of the day must be
        // what ended it.
        f.Run(0.1f);
        Assert.False(freeze.playerStuckTimer);
        Assert.Equal(0f, freeze.FreezeScreen.Alpha);
        Assert.True(freeze.doorRay!.ActiveSelf);
        f.Run(10.5f); // the next morning has handed the controls over
        Assert.True(freeze.allBedButtons!.ActiveSelf);
        Assert.True(freeze.joystick!.ActiveSelf);
        Assert.Equal(FPSControllerNEW.StandForward, f.World.Fps.forwardSpeed);
        Assert.Equal(0f, freeze.FreezeScreen.Alpha);
    }

    [Fact]
    public void A_freeze_that_ends_in_Vossas_hands_gives_back_only_the_rays_and_the_new_day_the_beds()
    {
        var f = Morning();
        var freeze = Freeze(f);
        freeze.playerFreezeStuck();
        // The flag is set by hand and stays set past the ten seconds, so the freeze ends with the
        // capture still in force: the rays return, but the speed stays 0 and the joystick and beds
        // stay off.
        f.Ai[2].playerGetCaught = true;
        f.Run(10.1f);
        Assert.True(freeze.doorRay!.ActiveSelf);
        Assert.True(freeze.pickUpRay!.ActiveSelf);
        Assert.False(freeze.joystick!.ActiveSelf);
        Assert.False(freeze.allBedButtons!.ActiveSelf);
        Assert.Equal(0f, f.World.Fps.forwardSpeed);
        f.Ai[2].playerGetCaught = false;
        // The freeze is over by now and is not started again, so it is the new day that has to
        // bring the beds back.
        f.Life.ToEndDay();
        f.Run(10.5f);
        Assert.True(freeze.allBedButtons.ActiveSelf);
    }

    [Theory]
    [InlineData("caught")]
    [InlineData("hard landing")]
    public void A_freeze_that_ends_while_the_player_is_held_leaves_him_held(string how)
    {
        var f = Morning();
        var freeze = Freeze(f);
        freeze.playerFreezeStuck();
        f.Run(5f);
        Hold(f.World, how);
        // The hold began at 5 s and 5 + 5.2 = 10.2 s passes the end, so the freeze lets go while
        // the hold is in force: the door ray returns, the speed and joystick do not.
        f.Run(5.2f);
        Assert.False(freeze.playerStuckTimer);
        Assert.Equal(0f, f.World.Fps.forwardSpeed);
        Assert.False(freeze.joystick!.ActiveSelf);
        Assert.True(freeze.doorRay!.ActiveSelf);
    }
}
