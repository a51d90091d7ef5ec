/*
 * Checks the three exits: what a door asks for, how a refusal is shown, and how each ending plays
 * until the menu loads. ExitFixture adds an inventory and the exit checker to a DayFixture world
 * that is past its first morning, and gives the checker plain objects in place of the real sets. A
 * test sets locks and treasures, uses a door through Use or Leave, then runs the clock and reads
 * flags, positions and clips. Exit values serve as indexes into the sets and stand points, and
 * residents keep the fixture's order of Bob, Buck, Vossa, Grandpa, so these orders must stay in
 * step.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay.Run;

/// <summary>
/// The test room's day cycle with the exit checker on the game controller: an inventory, the three sets as
/// plain hidden objects, stand points for every resident at every exit, and the clips the endings play.
/// </summary>
sealed class ExitFixture
{
    public DayFixture F { get; }
    public CheckExitDoors Exits { get; }
    public InventorySystem Inventory { get; }
    public GameObject[] Sets { get; }
    /// <summary>
    /// Runs parallel to F.Ai: Cast[r] holds the body and animator of the resident F.Ai[r].
    /// </summary>
    public ResidentParts[] Cast { get; }

    /// <summary>
    /// Every resident gets these four clips, each 1 s long, so a test can ask any animator whether
    /// the right one is playing.
    /// </summary>
    static readonly string[] EndingClips =
    [
        "BobHitBuck",
        "BuckHitBob",
        "BobGetElectric",
        "BuckElectricBob",
    ];

    /// <summary>Where resident <paramref name="r"/> (Bob, Buck, Vossa, Grandpa) stands at an exit.</summary>
    public static Vector3 StandAt(Exit exit, int r) => new(-6 + 4 * r, 0, 10 + 5 * (int)exit);

    public ExitFixture(int difficulty = 1, bool guests = true)
    {
        F = new DayFixture(difficulty, guests: guests);
        F.Run(7f); // the first morning has handed the controls over
        var scene = F.World.Game.Scene;
        var controller = F.World.Controller;
        Inventory = controller.Add(new InventorySystem());
        GameObject Hidden(string name)
        {
            var o = scene.Create(name);
            o.SetActive(false);
            return o;
        }
        // The order follows the Exit values, Entrance, Cellar, Roof, because the tests look a set
        // up by casting the exit to an index.
        Sets = [Hidden("EntreEscapeScene"), Hidden("CellarEscapeScene"), Hidden("RoofEscapeScene")];
        Cast =
        [
            .. F.Ai.Select(
                (ai, r) =>
                {
                    var body = ai.Transform.Find("Body")!.GameObject;
                    var anim = body.Require<Animator>();
                    foreach (var clip in EndingClips)
                        anim.AddClip(new Clip(clip, 1f));
                    // One point per exit, in the order of the enum's values. Buck (r = 1) at the
                    // roof (2), for example, gets (-6 + 4, 0, 10 + 10) = (-2, 0, 20), which
                    // StandAt lets a test work out again.
                    Transform?[] points =
                    [
                        .. Enum.GetValues<Exit>()
                            .Select(e =>
                            {
                                var p = scene.Create($"Stand{r}{e}");
                                p.Transform.Position = StandAt(e, r);
                                return (Transform?)p.Transform;
                            }),
                    ];
                    return new ResidentParts(
                        ai.GameObject,
                        body,
                        ai.Transform.Find("Rig")!.GameObject
                    )
                    {
                        Anim = anim,
                        StandPoints = points,
                    };
                }
            ),
        ];
        // The checker gets the same screen and controls that the morning uses, so the tests can
        // read the ending's effect from the HUD itself.
        var hud = F.World.Hud;
        var congratulations = hud.HintText("CongratulationsText", "You got out");
        congratulations.GameObject.SetActive(false);
        Exits = controller.Add(
            new CheckExitDoors
            {
                gameController = controller,
                Bob = Cast[0],
                Buck = Cast[1],
                vossa = Cast[2],
                granpa = Cast[3],
                blackScreen = hud.BlackScreenDay.GameObject,
                blackScreenFade = hud.BlackScreenDay,
                CongratulationsText = congratulations.GameObject,
                CongratulationsTextFade = congratulations,
                player = F.World.Player.Root,
                EntreEscapeScene = Sets[0],
                CellarEscapeScene = Sets[1],
                RoofEscapeScene = Sets[2],
                joystick = hud.StickBackground.GameObject,
                swipe = hud.LookPad.GameObject,
                crouchButton = hud.CrouchButtonParent,
                healthbar = hud.LifeBarParent,
                jumpButton = hud.JumpControls,
                MusicHolder = scene.Find("StandInHuntMusic"),
                EscapeMusic = Hidden("EscapeMusic"),
                doorIsLockedText = Hidden("doorIsLockedText"),
                YouCantLeaveYetText = Hidden("YouCantLeaveYetText"),
                buckRagdoll = new Template("BuckRagdoll", _ => { }),
                bobRagdoll = new Template("BobRagdoll", _ => { }),
                ExitDoorHall = scene.Create("ExitDoorHall"),
                ExitDoorCellar = scene.Create("ExitDoorCellar"),
                electricSparkle = Hidden("electricSparkle"),
                stopColliderTak = scene.Create("stopColliderTak"),
            }
        );
        // Gives the newly added components a few frames before a test first uses them.
        F.Run(0.1f);
    }

    public void OpenAll() =>
        Exits.RedPadlock = Exits.BluePadlock = Exits.GreenPadlock = Exits.balkLockEntre = true;

    /// <summary>Puts the three treasures where <paramref name="where"/> says: one letter each, h, 1 or 2, or - for none.</summary>
    public void Carry(string where)
    {
        // The position in the string picks the treasure and the letter picks its place. "21h" puts
        // the painting in slot 2, the diamond in slot 1 and the coin in the hand. The other flags
        // are cleared, so a second call fully replaces the first.
        var kinds = new[] { ItemKind.painting, ItemKind.diamond, ItemKind.goldcoin };
        for (int i = 0; i < 3; i++)
        {
            var g = Inventory[kinds[i]];
            g.hand = where[i] == 'h';
            g.place1 = where[i] == '1';
            g.place2 = where[i] == '2';
        }
    }

    public void Use(Exit exit)
    {
        switch (exit)
        {
            case Exit.Entrance:
                Exits.CheckEntreDoor();
                break;
            case Exit.Cellar:
                Exits.CheckCellarDoor();
                break;
            default:
                Exits.CheckRoofDoor();
                break;
        }
    }

    /// <summary>Opens everything, carries everything and leaves by the door.</summary>
    public void Leave(Exit exit)
    {
        // Locks and treasures come first because the door judges them at the moment it is used.
        OpenAll();
        Carry("h12");
        Use(exit);
    }

    /// <summary>
    /// Asks the game for its current scene at each read, so the answer changes from "Test" to
    /// "Menu" when an ending finishes.
    /// </summary>
    public string SceneName => F.World.Game.Scene.Name;
}

public class ExitDoorsTests
{
    [Theory]
    // The entrance needs its padlock and the beam, each door only its own padlock.
    [InlineData(Exit.Entrance, "R", "h12", "locked")]
    [InlineData(Exit.Entrance, "B", "h12", "locked")]
    [InlineData(Exit.Entrance, "GBb", "h12", "locked")]
    [InlineData(Exit.Roof, "RGb", "h12", "locked")]
    [InlineData(Exit.Cellar, "RBb", "h12", "locked")]
    // The painting is asked for; a missing diamond or coin is passed over in silence.
    [InlineData(Exit.Entrance, "Rb", "-12", "not yet")]
    [InlineData(Exit.Roof, "B", "-h1", "not yet")]
    [InlineData(Exit.Cellar, "G", "h-2", "nothing")]
    [InlineData(Exit.Cellar, "G", "h1-", "nothing")]
    // Any spread of the treasures over the hand and the slots lets the player out.
    [InlineData(Exit.Entrance, "Rb", "h12", "out")]
    [InlineData(Exit.Entrance, "Rb", "21h", "out")]
    [InlineData(Exit.Roof, "B", "1h2", "out")]
    [InlineData(Exit.Cellar, "G", "12h", "out")]
    public void An_exit_door_asks_for_its_locks_then_the_treasures(
        Exit exit,
        string locks,
        string treasures,
        string outcome
    )
    {
        var x = new ExitFixture();
        // The letters are case-sensitive: R, B and G are the padlocks, and a small b is the beam,
        // balkLockEntre. "GBb" therefore leaves only the red padlock shut, which is enough to keep
        // the entrance locked.
        var e = x.Exits;
        (e.RedPadlock, e.BluePadlock, e.GreenPadlock, e.balkLockEntre) = (
            locks.Contains('R'),
            locks.Contains('B'),
            locks.Contains('G'),
            locks.Contains('b')
        );
        x.Carry(treasures);
        x.Use(exit);
        Assert.Equal(outcome == "locked", e.doorIsLockedText!.ActiveSelf);
        Assert.Equal(outcome == "not yet", e.YouCantLeaveYetText!.ActiveSelf);
        // Either text raises textOn. A door that passes over a missing diamond or coin in silence
        // leaves it down, just as a way out does.
        Assert.Equal(outcome is "locked" or "not yet", e.textOn);
        Assert.Equal(outcome == "out", e.playerWon);
        // The exit's own set appears and the player object goes; without a way out, it is the
        // other way round.
        Assert.Equal(outcome == "out", x.Sets[(int)exit].ActiveSelf);
        Assert.Equal(outcome != "out", x.F.World.Player.Root.ActiveSelf);
        // The treasures are kept.
        Assert.Equal(treasures[0] == 'h', x.Inventory[ItemKind.painting].hand);
    }

    [Fact]
    public void A_refusal_shows_for_three_seconds_after_the_last_press_and_both_texts_go_together()
    {
        var x = new ExitFixture();
        var e = x.Exits;
        x.Use(Exit.Roof); // locked
        x.F.Run(2f);
        e.BluePadlock = true;
        x.Use(Exit.Roof); // no painting: the timer starts again, and both texts show
        Assert.True(e.doorIsLockedText!.ActiveSelf);
        Assert.True(e.YouCantLeaveYetText!.ActiveSelf);
        // This is 4.9 s after the first press but only 2.9 s after the second, so the texts still
        // show only because the second press restarted the timer. The next 0.2 s passes the three
        // seconds.
        x.F.Run(2.9f);
        Assert.True(e.doorIsLockedText.ActiveSelf);
        x.F.Run(0.2f);
        Assert.False(e.doorIsLockedText.ActiveSelf);
        Assert.False(e.YouCantLeaveYetText.ActiveSelf);
        Assert.False(e.textOn);
        Assert.Equal(0f, e.texttimer);
    }

    /// <summary>
    /// The seconds count from the use of the door. Difficulty 4 is practice, where the endings are
    /// shorter: the entrance takes 22.5 s in place of 29.5 s.
    /// </summary>
    [Theory]
    [InlineData(Exit.Entrance, 1, 29.5f)]
    [InlineData(Exit.Cellar, 1, 26.5f)]
    [InlineData(Exit.Roof, 1, 24.5f)]
    [InlineData(Exit.Entrance, 4, 22.5f)]
    [InlineData(Exit.Cellar, 4, 24.5f)]
    [InlineData(Exit.Roof, 4, 22.5f)]
    public void An_ending_hides_the_game_and_reaches_the_menu_on_its_time(
        Exit exit,
        int difficulty,
        float seconds
    )
    {
        var x = new ExitFixture(difficulty);
        var hud = x.F.World.Hud;
        // The music holder is the one DayFixture created. Its fader has to learn that the game is
        // over, or the hunt music's state would outlast the ending.
        var hunt = x.Exits.MusicHolder!.Require<fadeUpDownVossaHunt>();
        x.Leave(exit);
        Assert.True(x.Exits.blackScreen!.ActiveSelf);
        Assert.True(x.Exits.EscapeMusic!.ActiveSelf);
        Assert.True(hunt.playerGameOver);
        Assert.All(
            new[]
            {
                hud.StickBackground.GameObject,
                hud.LookPad.GameObject,
                hud.CrouchButtonParent,
            },
            c => Assert.False(c.ActiveSelf)
        );
        Assert.Single(x.Sets, s => s.ActiveSelf);
        // Stops 0.1 s before the expected time and then passes it by 0.1 s, so an ending that is
        // early or late by more than that fails.
        x.F.Run(seconds - 0.1f);
        Assert.Equal("Test", x.SceneName);
        // The words came up, and the screen has gone black again.
        Assert.Equal(1f, x.Exits.CongratulationsTextFade!.Alpha);
        Assert.Equal(1f, hud.BlackScreenDay.Alpha);
        x.F.Run(0.2f);
        Assert.Equal("Menu", x.SceneName);
    }

    [Theory]
    [InlineData(Exit.Entrance, -90f, 103f)]
    [InlineData(Exit.Cellar, -90f, -97.4f)]
    public void The_exit_door_swings_to_its_open_angles(Exit exit, float pitch, float roll)
    {
        var x = new ExitFixture();
        x.Leave(exit);
        var door = exit == Exit.Entrance ? x.Exits.ExitDoorHall! : x.Exits.ExitDoorCellar!;
        var want = Euler.ToQuaternion(pitch, 0, roll);
        // A quaternion and its negative are the same turn, hence the absolute value. The limit of
        // 0.9999 allows a difference of about 1.6 degrees. No frame runs after Leave, so the door
        // has to be open at once.
        Assert.True(MathF.Abs(Quaternion.Dot(want, door.Transform.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(Exit.Entrance)]
    [InlineData(Exit.Cellar)]
    [InlineData(Exit.Roof)]
    public void Outside_practice_the_residents_stand_still_at_the_exit_and_look(Exit exit)
    {
        var x = new ExitFixture(1);
        var scene = x.F.World.Game.Scene;
        // These carry the names of ragdolls spawned earlier in a game. The ending has to remove
        // them, or a resident would be there twice.
        var leftover = scene.Create("BobParentRagdoll(Clone)");
        var guestLeftover = scene.Create("VossaRagdollShoot(Clone)");
        x.F.Ai[3].GameObject.SetActive(false); // a knocked-out Grandpa is brought back for it
        // The shot flag is raised on purpose, so that finding it down afterwards shows the ending
        // cleared it.
        foreach (var ai in x.F.Ai)
            ai.hitByGun = true;
        x.Leave(exit);
        x.F.Run(0.1f);
        for (int r = 0; r < 4; r++)
        {
            var ai = x.F.Ai[r];
            Assert.True(ai.GameObject.ActiveSelf);
            Assert.True(
                Vector3.Distance(ExitFixture.StandAt(exit, r), ai.Transform.Position) < 0.01f
            );
            // The agent has to be off, since a running one could pull the resident away from the
            // stand point.
            Assert.False(ai.Get<NavMeshAgent>()!.Enabled);
            Assert.True(ai.PlayerEscaped);
            Assert.False(ai.hitByGun);
        }
        Assert.True(leftover.IsDestroyed);
        Assert.True(guestLeftover.IsDestroyed);
        // Only the roof ending switches stopColliderTak off; at the other two exits it stays on.
        Assert.Equal(exit == Exit.Roof, !x.Exits.stopColliderTak!.ActiveSelf);
        Assert.True(x.Cast[0].Anim!.IsPlaying("Look"));
        Assert.True(x.Cast[2].Anim!.IsPlaying("Look"));
        Assert.True(x.Cast[3].Anim!.IsPlaying("search"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_entrance_Bob_fells_Buck_at_13_5_s_unless_a_shot_has_him_already(bool shot)
    {
        var x = new ExitFixture(1);
        var buck = x.F.Ai[1];
        x.Leave(Exit.Entrance);
        x.F.Run(2.6f);
        Assert.True(x.Cast[0].Anim!.IsPlaying("BobHitBuck"));
        Assert.True(x.Cast[1].Anim!.IsPlaying("BuckHitBob"));
        // Set after the ending has begun, because the ending's start clears the flag and an
        // earlier value would be lost.
        buck.hitByGun = shot;
        x.F.Run(10.8f); // 13.4 s
        Assert.True(buck.GameObject.ActiveSelf);
        x.F.Run(0.2f);
        // If Buck has been shot he stays active and no ragdoll appears; otherwise his object goes
        // off and a ragdoll takes its place. Bob is left standing in both cases.
        Assert.Equal(shot, buck.GameObject.ActiveSelf);
        Assert.Equal(!shot, x.F.World.Game.Scene.FindOptional("BuckRagdoll(Clone)") is not null);
        Assert.True(x.F.Ai[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void On_the_roof_the_sparks_fly_from_3_5_s_until_Bob_drops_at_8_5_s()
    {
        var x = new ExitFixture(1);
        var bob = x.F.Ai[0].GameObject;
        x.Leave(Exit.Roof);
        // The fight clips are checked at 1.6 s. The later steps then stop 0.1 s before and 0.1 s
        // after each event: 3.4 and 3.6 s for the sparks, 8.4 and 8.6 s for Bob's fall.
        x.F.Run(1.6f);
        Assert.True(x.Cast[0].Anim!.IsPlaying("BobGetElectric"));
        Assert.True(x.Cast[1].Anim!.IsPlaying("BuckElectricBob"));
        x.F.Run(1.8f); // 3.4 s
        Assert.False(x.Exits.electricSparkle!.ActiveSelf);
        x.F.Run(0.2f);
        Assert.True(x.Exits.electricSparkle.ActiveSelf);
        x.F.Run(4.8f); // 8.4 s
        Assert.True(bob.ActiveSelf);
        x.F.Run(0.2f);
        Assert.False(bob.ActiveSelf);
        Assert.False(x.Exits.electricSparkle.ActiveSelf);
        // The ragdoll is found by the name its template gives a spawned copy, and it stands in for
        // the Bob object just switched off.
        Assert.NotNull(x.F.World.Game.Scene.FindOptional("BobRagdoll(Clone)"));
    }

    [Theory]
    [InlineData(Exit.Entrance)]
    [InlineData(Exit.Roof)]
    public void With_the_guests_off_they_are_neither_brought_in_nor_moved(Exit exit)
    {
        var x = new ExitFixture(1, guests: false);
        var vossa = x.F.Ai[2];
        // Vossa is hidden and Grandpa left active, so the test would notice both a guest being
        // brought in and a guest being moved.
        vossa.GameObject.SetActive(false);
        var granpa = x.F.Ai[3];
        var was = granpa.Transform.Position;
        x.Leave(exit);
        // Long enough to cover the entrance fight at 13.5 s. Buck may be switched off by then, but
        // his transform keeps the stand point, so the last check holds at both exits.
        x.F.Run(14f);
        Assert.False(vossa.GameObject.ActiveSelf);
        Assert.Equal(was, granpa.Transform.Position);
        Assert.True(
            Vector3.Distance(ExitFixture.StandAt(exit, 1), x.F.Ai[1].Transform.Position) < 0.01f
        );
    }

    [Fact]
    public void In_practice_the_residents_are_only_switched_off_where_they_are()
    {
        var x = new ExitFixture(4);
        var was = x.F.Ai.Select(ai => ai.Transform.Position).ToArray();
        // The fixture leaves the minds off, so they are switched on here to show that the ending
        // turns them off.
        foreach (var ai in x.F.Ai)
            ai.Enabled = true;
        x.Leave(Exit.Roof);
        x.F.Run(3f);
        for (int r = 0; r < 4; r++)
        {
            Assert.False(x.F.Ai[r].Enabled);
            Assert.False(x.F.Ai[r].Get<NavMeshAgent>()!.Enabled);
            // The positions are compared exactly: in practice nobody is taken to a stand point, so
            // not even a small shift is allowed.
            Assert.Equal(was[r], x.F.Ai[r].Transform.Position);
        }
        // The roof fight doesn't play and the collider stays, yet the congratulations still
        // appear, so only the residents' part of the ending is left out.
        Assert.False(x.Cast[0].Anim!.IsPlaying("BobGetElectric"));
        Assert.True(x.Exits.stopColliderTak!.ActiveSelf);
        Assert.True(x.Exits.CongratulationsText!.ActiveSelf);
    }

    [Fact]
    public void The_test_switches_start_one_ending_in_a_scene()
    {
        var x = new ExitFixture();
        // The switches start an ending without locks or treasures being set. With both raised, the
        // cellar is taken and the roof has to wait.
        x.Exits.testCellarEscape = x.Exits.testRoofEscape = true;
        x.F.Run(0.1f);
        Assert.True(x.Sets[(int)Exit.Cellar].ActiveSelf);
        Assert.False(x.Sets[(int)Exit.Roof].ActiveSelf);
        Assert.True(x.Exits.testRoofEscape); // left standing, but never let through
        // Together with the 0.1 s above this makes 26.6 s, just past the cellar ending's 26.5 s,
        // so the menu arrives on the cellar's time.
        x.F.Run(26.5f);
        Assert.Equal("Menu", x.SceneName);
    }
}
