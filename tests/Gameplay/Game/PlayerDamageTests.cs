/*
 * Checks what happens to the player's body and to the day when he is caught, lands badly or runs.
 * The tests set up a DayFixture, call the controller or hold keys, and read the flags that the
 * eyes, the hunt music and the day's end expose. Two tests share LastLifeLandedHard, which returns
 * on the frame of the deadly landing, so their timings count from there.
 */
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Gameplay.Run;

public class PlayerDamageTests
{
    [Fact]
    public void Damage_leaves_one_ragdoll_a_day_hides_the_head_props_and_tells_the_hunt_music()
    {
        var f = new DayFixture(
            1,
            wire: d =>
            {
                var fps = d.End.Player.Require<Nightlatch.Gameplay.Player.FPSControllerNEW>();
                // The template builds an empty object, enough for its clones to be counted by
                // name.
                fps.playerRagdoll = new Template("PlayerRagdoll", _ => { });
                fps.playerHeadInBobHand = d.Days.Scene.Create("HeadInBobHand");
                fps.huntMusicHolder = d.Days.Scene.Create("HuntMusic");
                // Starts with the hunt on, so that finding it off later proves the damage changed
                // it.
                fps.huntMusicHolder.Add(new fadeUpDownVossaHunt { bobHunting = true });
            }
        );
        var fps = f.World.Fps;
        fps.PlayerGetsCaught();
        fps.PlayerGetsCaught();
        Assert.Single(f.World.Game.Scene.FindAllNamed("PlayerRagdoll(Clone)"));
        Assert.True(fps.ragdollIsHere);
        Assert.False(fps.playerHeadInBobHand!.ActiveSelf);
        // A bad landing after two catches is the third call that could leave a ragdoll; the count
        // must still be one.
        fps.PlayerLandBad();
        var hunt = fps.huntMusicHolder!.Require<fadeUpDownVossaHunt>();
        Assert.False(hunt.bobHunting);
        Assert.True(hunt.vossaSmackPlayer);
        Assert.True(hunt.playerCaught);
        Assert.Single(f.World.Game.Scene.FindAllNamed("PlayerRagdoll(Clone)"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_full_push_tells_every_eye_in_play_that_the_player_runs(int guests, bool guestEyes)
    {
        // Without guests Vossa's eye still exists but must not be told, while Bob's is told in
        // both cases.
        var f = new DayFixture(1, guests: guests == 1);
        var fps = f.World.Fps;
        fps.bobEye = f.Ai[0].Transform.Find("Eye")!.GameObject;
        fps.vossaEye = f.Ai[2].Transform.Find("Eye")!.GameObject;
        f.Run(7f); // the morning hands the stick over
        f.World.Hold(Key.W);
        f.Run(0.3f);
        Assert.True(fps.bobEye.Require<BobEye>().playerRun);
        Assert.Equal(guestEyes, fps.vossaEye.Require<EnemyEye>().playerRun);
        f.World.Release(Key.W);
        f.Run(0.1f);
        Assert.False(fps.bobEye.Require<BobEye>().playerRun);
    }

    [Fact]
    public void A_hard_landing_that_takes_the_last_life_ends_the_day_2_16_s_later()
    {
        var f = LastLifeLandedHard();
        Assert.Equal(0f, f.Life.playerLife);
        // The range leaves a little room around 2.16 s because the world advances in whole frames.
        Assert.InRange(f.UntilHandOver(), 2.1f, 2.2f);
    }

    [Fact]
    public void A_catch_that_starts_while_the_player_lies_after_a_deadly_landing_ends_the_day_once()
    {
        var f = LastLifeLandedHard();
        // Bob takes him as he lies there: the morning's game over holds his sequence, which ends nothing.
        f.Run(1f);
        // One second after the landing is still before the 2.16 s hand-over, so the catch begins
        // while the first ending is pending.
        f.Life.bobTakePlayer = true;
        int ends = 0;
        bool ending = false;
        for (float s = 0; s < 20f; s += 0.02f)
        {
            f.World.Frame(0.02f);
            // Counts only the change from false to true; a flag that stays up for many frames is
            // one ending, and a second rise would make the count 2.
            if (f.Day.End.enDayStart && !ending)
                ends++;
            ending = f.Day.End.enDayStart;
        }
        Assert.Equal(1, ends);
    }

    /// <summary>A day under way with 10 life left, and the player dropped from a storey up onto the floor.</summary>
    static DayFixture LastLifeLandedHard()
    {
        var f = new DayFixture(1, roof: false);
        // Lets the morning finish before life and position are set.
        f.Run(7f);
        f.Life.playerLife = 10f;
        f.World.Player.Root.Transform.Teleport(new System.Numerics.Vector3(0, 9.5f, 0));
        // Stops on the frame in which the landing registers, or after 3 s if none does, so the
        // loop cannot hang.
        for (float t = 0; !f.World.Fps.playerLandHard && t < 3f; t += 0.02f)
            f.World.Frame(0.02f);
        return f;
    }
}
