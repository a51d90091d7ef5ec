/*
 * Checks what happens between the end of one day and the next morning: the reset of residents,
 * player and props, the game over, and the spawn point the player wakes at. Most tests run the
 * fixture for 7 s to get past the first morning, set up the state a day would leave, call ToEndDay
 * and look again after the reset at 3.5 s. The spawn test instead calls PlaceAtSpawn directly,
 * with the cage objects wired in by Cage. Times in the tests count from the first ToEndDay call.
 */
using System.Numerics;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Tests.Gameplay.Run;

public class EndDayTests
{
    [Fact]
    public void A_day_ends_in_one_new_morning_however_often_it_is_handed_over()
    {
        var f = new DayFixture();
        // The world has already run 1.5 s when it is built, so this reaches 8.5 s, after the
        // controls are handed over at 8 s.
        f.Run(7f);
        var ai = f.Ai[0];
        // The mind is off in the fixture. Switching it and the hunt on gives the reset something
        // to undo.
        ai.Enabled = true;
        ai.huntPlayer = true;
        f.Life.ToEndDay();
        f.Run(1f);
        // With the direct start below, this makes three requests to end the same day, the last two
        // made 1 s after the first.
        f.Life.ToEndDay();
        f.World.Fps.StartRoutine(f.Day.End.endDay());
        f.Run(3f); // past the reset at 3.5 s
        Assert.False(ai.Enabled);
        Assert.False(ai.huntPlayer);
        Assert.Equal(20f, ai.timer);
        // Where the reset put him, give or take the agent settling onto its floor.
        Assert.True(
            Vector3.Distance(f.Day.End.BobStartPos1!.Position, ai.Transform.Position) < 0.01f
        );
        Assert.True(f.Day.Timers.All(t => !t.playerDead)); // each respawn ran once
        // Now 11 s after the first request, the new morning is over. A counter of 1 shows that the
        // three requests led to a single new day.
        f.Run(7f);
        Assert.Equal(1, f.Day.Days.KillCounter);
        Assert.True(ai.Enabled);
        Assert.True(f.World.Fps.Enabled);
        Assert.Equal(7.5f, f.World.Fps.forwardSpeed);
        Assert.True(f.World.Hud.StickBackground.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_catch_at_life_twenty_on_normal_is_the_game_over_5_6_s_after_the_day_ends()
    {
        var f = new DayFixture(1);
        f.Run(7f);
        f.Life.playerLife = 20f;
        f.World.Fps.PlayerGetsCaught();
        Assert.Equal(0f, f.Life.playerLife);
        f.Life.ToEndDay();
        // The two runs close in on the moment: nothing at 5.5 s, the end scene running at 5.64 s.
        f.Run(5.5f);
        Assert.False(f.Day.Dead.endSceneRunning);
        f.Run(0.14f);
        Assert.True(f.Day.Dead.endSceneRunning);
        Assert.Equal(1, f.World.Game.Settings.GetInt(SettingsKeys.GameOverRotation));
        // The untouched spawn draw and day counter show that the game over took the place of a new
        // morning.
        Assert.Equal(0f, f.Day.End.playerRandomSpawn);
        Assert.Equal(0, f.Day.Days.KillCounter);
    }

    [Fact]
    public void The_reset_clears_what_a_day_leaves_on_the_player()
    {
        var f = new DayFixture(1);
        f.Run(7f);
        var fps = f.World.Fps;
        // A life of 40 is low enough for both hurt flags checked at the end, whereas 65 in the
        // next test sets only the first.
        f.Life.playerLife = 40f;
        f.Life.stopFOV = true;
        fps.playerLandHard = fps.playerLoseSomeHealth = true;
        fps.playerCrouch = true;
        // The squashed scale and the shifted neck stand for a body left out of shape, so that the
        // reset has to restore both exactly.
        f.World.Player.Root.Transform.LocalScale = new Vector3(1.547847f, 1.547846f, 0f);
        f.Life.PlayerNeck.LocalPosition += new Vector3(0, 2, 1);
        f.Life.ToEndDay();
        f.Run(3.6f);
        Assert.False(f.Life.stopFOV);
        Assert.False(fps.playerLandHard);
        Assert.False(fps.playerLoseSomeHealth);
        Assert.False(fps.playerCrouch);
        Assert.Equal(new Vector3(EndDay.PlayerScale), f.World.Player.Root.Transform.LocalScale);
        Assert.Equal(
            Nightlatch.Gameplay.Player.playerCrawl.StandHead,
            f.Life.PlayerNeck.LocalPosition
        );
        Assert.True(f.World.Steps.hurt);
        Assert.True(f.World.Steps.morehurt);
    }

    /// <summary>
    /// The rows lie 5 either side of the limit of seventy. Neither is low enough for the heavier
    /// limp, so morehurt stays off in both.
    /// </summary>
    [Theory]
    [InlineData(65f, true)]
    [InlineData(75f, false)]
    public void A_life_below_seventy_limps_into_the_next_day(float life, bool limps)
    {
        var f = new DayFixture(1);
        f.Run(7f);
        f.Life.playerLife = life;
        f.Life.ToEndDay();
        f.Run(3.6f);
        Assert.Equal(limps, f.World.Steps.hurt);
        Assert.False(f.World.Steps.morehurt);
    }

    /// <summary>The cage and its key, as the cellar holds them.</summary>
    static void Cage(DayCycle d)
    {
        var scene = d.Days.Scene;
        GameObject Obj(string name, bool active)
        {
            var o = scene.Create(name);
            o.SetActive(active);
            return o;
        }
        // The starting states are the opposite of what a draw may bring: key, trigger and carve
        // hidden, BurkKlockaCellar shown, door untagged. A change seen later therefore comes from
        // PlaceAtSpawn.
        d.End.burKeyBuck = Obj("BurKeyBuck", false);
        d.End.BurkKlockaCellar = Obj("BurkKlockaCellar", true);
        d.End.burDoor = Obj("BurDoor", true);
        d.End.burDoor.Tag = "Untagged";
        d.End.playerBurTrigger = Obj("PlayerBurTrigger", false);
        d.End.FloorCarve = Obj("FloorCarve", false);
        d.End.cageKeySpawn = new Template("BurKeySpawnCellar", _ => { });
        d.End.cageKeySpawnPos = Obj("CageKeySpot", true).Transform;
        d.End.cageKeySpawnPos.Position = new Vector3(3, 1, 4);
        d.End.PlayerSpawnPosition =
        [
            Obj("Spawn1", true).Transform,
            Obj("Spawn2", true).Transform,
            Obj("Spawn3", true).Transform,
        ];
        // Puts the points at x = -6, 0 and 6, far enough apart that a wrong draw can't pass for
        // the right one.
        for (int i = 0; i < 3; i++)
            d.End.PlayerSpawnPosition[i].Position = new Vector3(-6 + 6 * i, 1.3f, 0);
    }

    /// <summary>
    /// Draw 2 is the cage. On difficulty 1 it shows the key already there; on difficulty 4 it
    /// leaves that one hidden, spawns a copy at the key spot and hides BurkKlockaCellar. Draw 3
    /// brings only the floor carve, and draw 1 nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false, false)]
    [InlineData(2, 1, true, false, false)]
    [InlineData(2, 4, false, true, false)]
    [InlineData(3, 1, false, false, true)]
    public void The_player_wakes_at_the_drawn_spawn_point_with_what_it_brings(
        int draw,
        int difficulty,
        bool keyShown,
        bool newKey,
        bool carve
    )
    {
        var f = new DayFixture(difficulty, wire: Cage);
        var end = f.Day.End;
        end.PlaceAtSpawn(draw);
        // Draws count from 1 and the array from 0.
        var at = end.PlayerSpawnPosition[draw - 1].Position;
        var stands = f.World.Player.Root.Transform.Position;
        // Only the place on the floor is compared; the player's height is left out.
        Assert.Equal(new Vector2(at.X, at.Z), new Vector2(stands.X, stands.Z));
        Assert.Equal(keyShown, end.burKeyBuck!.ActiveSelf);
        var spawned = f.World.Game.Scene.FindOptional("BurKeySpawnCellar(Clone)");
        Assert.Equal(newKey, spawned is not null);
        if (newKey)
            Assert.Equal(end.cageKeySpawnPos!.Position, spawned!.Transform.Position);
        Assert.Equal(!newKey, end.BurkKlockaCellar!.ActiveSelf);
        Assert.Equal(draw == 2, end.playerBurTrigger!.ActiveSelf);
        Assert.Equal(draw == 2 ? "burdoor" : "Untagged", end.burDoor!.Tag);
        Assert.Equal(carve, end.FloorCarve!.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_day_takes_the_poison_out_of_Bobs_coffee_and_puts_the_knocked_props_back()
    {
        var f = new DayFixture(1);
        var scene = f.World.Game.Scene;
        var home = scene.Create("BustHome");
        home.Transform.Position = new Vector3(3, 1, 3);
        var bust = scene.Create("Bust");
        // Gravity is off so the bust stays where the test puts it and its position can be compared
        // exactly.
        bust.Add(new Rigidbody { Mass = 1, UseGravity = false });
        f.World.Controller.Add(
            new furnitureControlls { buckBronzeHead = bust, buckBronzeHeadPos = home.Transform }
        );
        f.Run(7f);
        var bob = Assert.IsType<EnemyAIBob>(f.Ai[0]);
        bob.poisonKaffe = true;
        bust.Transform.Position = new Vector3(-4, 0, 6);
        f.Life.ToEndDay();
        f.Run(3.6f);
        Assert.False(bob.poisonKaffe);
        // At 3.6 s the poison is already gone but the bust is still away; it is home by 4.1 s. The
        // two checks together hold the order of the two steps.
        Assert.NotEqual(home.Transform.Position, bust.Transform.Position);
        f.Run(0.5f); // half a second after the reset
        Assert.Equal(home.Transform.Position, bust.Transform.Position);
    }
}
