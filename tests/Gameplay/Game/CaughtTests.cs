/*
 * Checks what being caught costs the player, how long each catch sequence lasts and that the day
 * ends once. A test raises a resident's flag on Life, the next frame starts the sequence, and
 * UntilHandOver runs the world on and returns the time taken until the end of the day takes over.
 * Later checks run past the reset to see that flags, life and view are back in order.
 */
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Gameplay.Run;

public class CaughtTests
{
    /// <summary>
    /// A catch during the first morning would not count, so the tests start after it has passed.
    /// </summary>
    static DayFixture Morning(int difficulty = 1, bool hits = true)
    {
        var f = new DayFixture(difficulty, hits);
        f.Run(7f); // past the first morning
        return f;
    }

    [Fact]
    public void A_hit_catch_by_Bob_on_normal_costs_twenty_at_3_4_s_and_hands_over_at_7_2_s()
    {
        var f = Morning();
        f.Life.bobTakePlayer = true;
        f.World.Frame(0.02f); // the sequence starts in this frame
        // Together with the starting frame this is 3.38 s, just before the blow at 3.4 s. The 0.06
        // s further down steps past it.
        f.Run(3.36f);
        Assert.Equal(100f, f.Life.playerLife);
        Assert.True(f.Life.BobliftPlayer);
        Assert.Equal(0f, f.World.Fps.forwardSpeed);
        Assert.False(f.World.Hud.StickBackground.GameObject.ActiveSelf);
        f.Run(0.06f);
        Assert.Equal(80f, f.Life.playerLife);
        // 3.42 is the 3.36 and 0.06 already run since the sequence started, added to the time
        // still left.
        float handOver = 3.42f + f.UntilHandOver();
        Assert.InRange(handOver, 7.18f, 7.24f);
        Assert.False(f.Life.bobTakePlayer);
        Assert.False(f.Life.BobliftPlayer);
    }

    /// <summary>
    /// Each row pairs a resident with the time until the hand-over: 3.8 s for the first two and 2.8
    /// s for the others.
    /// </summary>
    [Theory]
    [InlineData(0, 3.8f)]
    [InlineData(1, 3.8f)]
    [InlineData(2, 2.8f)]
    [InlineData(3, 2.8f)]
    public void A_catch_by_a_resident_that_does_not_hit_costs_nothing(int resident, float handOver)
    {
        var f = Morning(hits: false);
        switch (resident)
        {
            case 0:
                f.Life.bobTakePlayer = true;
                break;
            case 1:
                f.Life.buckTakePlayer = true;
                break;
            case 2:
                f.Life.vossaTakePlayer = true;
                break;
            default:
                f.Life.granpaTakePlayer = true;
                break;
        }
        f.World.Frame(0.02f);
        Assert.True(f.Life.playerLostLife);
        // The starting frame has already used 0.02 s, so the range reaches further below the
        // nominal time than above it.
        Assert.InRange(f.UntilHandOver(), handOver - 0.04f, handOver + 0.02f);
        Assert.Equal(100f, f.Life.playerLife);
    }

    [Fact]
    public void A_blast_during_Bobs_catch_skips_his_blow_and_ends_the_day_once_by_its_own_sequence()
    {
        var f = Morning();
        f.Life.bobTakePlayer = true;
        f.Run(1f);
        f.World.Fps.PlayerExplode();
        // The blast takes 40 at once. Bob's blow would take another 20, so finding 60 again after
        // the hand-over shows that it was skipped.
        Assert.Equal(60f, f.Life.playerLife);
        // Bob's sequence ends at 7.2 s without handing over; the blast's follows and hands over 2.2 s later.
        float t = 1f + f.UntilHandOver();
        Assert.InRange(t, 9.38f, 9.5f);
        Assert.Equal(60f, f.Life.playerLife);
        // Runs well past the next morning, so that a second end of the day would show in the
        // counter.
        f.Run(12f);
        Assert.Equal(1, f.Day.Days.KillCounter);
        Assert.False(f.Life.playerLostLife);
    }

    [Fact]
    public void The_beetle_on_extreme_costs_fifty_at_once_and_hands_over_after_three_seconds()
    {
        var f = Morning(3);
        f.Life.skalbaggeTakePlayer = true;
        f.World.Frame(0.02f);
        // The beetle takes its share in the starting frame, without a delayed blow. On extreme
        // that is 50, against 20 on normal.
        Assert.Equal(50f, f.Life.playerLife);
        Assert.True(f.Life.lookAtSkalbagge);
        Assert.InRange(f.UntilHandOver(), 2.96f, 3.02f);
    }

    [Fact]
    public void Two_catches_in_one_frame_start_the_first_rows_sequence_and_the_day_ends_once()
    {
        var f = Morning(hits: false);
        f.Life.bobTakePlayer = true;
        f.Life.buckTakePlayer = true;
        f.World.Frame(0.02f);
        Assert.True(f.Life.playerLostLife);
        // This is the 3.8 s of one catch, so the second flag neither lengthens the sequence nor
        // adds one after it.
        Assert.InRange(f.UntilHandOver(), 3.74f, 3.82f);
        f.Run(12f);
        // Buck's flag was left by Bob's sequence: the reset clears it, and the next day starts no catch.
        Assert.Equal(1, f.Day.Days.KillCounter);
        Assert.False(f.Life.buckTakePlayer);
        Assert.False(f.Life.playerLostLife);
        Assert.False(f.Day.End.enDayStart);
        Assert.Equal(100f, f.Life.playerLife);
    }

    [Fact]
    public void Nothing_catches_or_hurts_the_player_between_the_hand_over_and_the_next_morning()
    {
        var f = Morning();
        f.Life.skalbaggeTakePlayer = true;
        f.UntilHandOver();
        Assert.Equal(80f, f.Life.playerLife);
        // A late blast and a late catch during the end of the day and the next morning.
        f.Run(1f);
        // Before the hand-over this blast would cost 40, but the life must stay at 80.
        f.World.Fps.PlayerExplode();
        f.Life.bobTakePlayer = true;
        f.Run(0.5f);
        Assert.False(f.Life.playerLostLife);
        Assert.Equal(80f, f.Life.playerLife);
        f.Run(9f); // 10.5 s after the hand-over: the new morning is over
        Assert.Equal(1, f.Day.Days.KillCounter);
        Assert.False(f.Life.bobTakePlayer);
        Assert.Equal(80f, f.Life.playerLife);
        // The day after, a catch counts again.
        f.Life.skalbaggeTakePlayer = true;
        f.World.Frame(0.02f);
        Assert.Equal(60f, f.Life.playerLife);
    }

    [Fact]
    public void The_view_turns_toward_the_catcher_and_the_neck_goes_back_at_the_reset()
    {
        var f = Morning();
        var neck = f.Life.PlayerNeck;
        var rest = neck.LocalPosition;
        var hand = f.Day.Days.Scene.Create("BobHand");
        // Bob needs a hand to lift the player by. It is placed 3 above him, so the neck has
        // somewhere to move.
        hand.Transform.Position = f.Life.bob!.Position + new System.Numerics.Vector3(0, 3, 0);
        f.Life.BobHoldingHand = hand.Transform;
        f.Life.bobTakePlayer = true;
        f.Run(2f);
        Assert.NotEqual(rest, neck.LocalPosition);
        var toEye = System.Numerics.Vector3.Normalize(
            f.Life.bobEye!.Position - f.Life.playerEye.Position
        );
        // A dot product above 0.99 means that the view is within about 8 degrees of Bob's eye.
        Assert.True(System.Numerics.Vector3.Dot(f.Life.playerEye.Forward, toEye) > 0.99f);
        f.UntilHandOver();
        f.Run(4f);
        // The comparison is exact, so the reset has to restore the neck's resting position rather
        // than bring it close.
        Assert.Equal(rest, neck.LocalPosition);
    }
}
