/*
 * Checks the timer that brings a knocked-out resident back: how long it waits, where he reappears
 * and what holds him back. Bob wires the day's first timer to Bob's object, his eye and four start
 * points, and hands back the fixture, the timer and his AI. Tests arm the timer through its public
 * fields after setTime or setTime2 has loaded the count, then run the world and read the AI's
 * flags and position.
 */
using System.Numerics;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Gameplay.Run;

public class RespawnTimerTests
{
    /// <summary>Bob's timer with Bob's stand-in root and four start points 10 apart along x.</summary>
    static (DayFixture f, RespawnTimer timer, ResidentAI bob) Bob(int difficulty = 1)
    {
        var f = new DayFixture(
            difficulty,
            wire: d =>
            {
                var t = d.Timers[0];
                t.root = d.End.Bob;
                t.eye = d.End.Bob!.Transform.Find("Eye")!.GameObject;
                // The list is zero-based while the timer's point numbers run from 1 to 4, so point
                // 3 is entry 2, at x = 30.
                t.StartPos =
                [
                    .. Enumerable
                        .Range(1, 4)
                        .Select(i =>
                        {
                            var o = d.Days.Scene.Create($"BobStartPos{i}");
                            o.Transform.Position = new Vector3(10 * i, 0, 0);
                            return o.Transform;
                        }),
                ];
            }
        );
        return (f, f.Day.Timers[0], f.Ai[0]);
    }

    /// <summary>
    /// Columns are the difficulty, the short time and the long time. Difficulty 4 changes neither,
    /// so the 7 that the test puts in beforehand comes back out.
    /// </summary>
    [Theory]
    [InlineData(0, 90f, 120f)]
    [InlineData(1, 30f, 60f)]
    [InlineData(2, 0f, 30f)]
    [InlineData(3, 0f, 15f)]
    [InlineData(4, 7f, 7f)]
    public void The_knock_out_times_follow_the_difficulty(int difficulty, float short_, float long_)
    {
        var (_, t, _) = Bob(difficulty);
        t.timerCount = 7f;
        t.setTime();
        Assert.Equal(short_, t.timerCount);
        t.timerCount = 7f;
        t.setTime2();
        Assert.Equal(long_, t.timerCount);
    }

    /// <summary>Bob's and Vossa's rule: each number has a point, and one floor on which it gives way.</summary>
    [Theory]
    [InlineData(1, 2, 0, 4)]
    [InlineData(2, 1, 4, 2)]
    [InlineData(3, 4, 3, 1)]
    [InlineData(4, 3, 2, 4)]
    public void Bob_comes_back_at_the_point_of_his_number_unless_the_player_is_on_its_floor(
        int drawn,
        int point,
        int floor,
        int instead
    )
    {
        var (_, t, _) = Bob();
        // Raises exactly one floor flag per turn, the cellar being 0. For number 1 the answer is
        // point 2 on floors 1 to 4, and point 4 when the player is in the cellar.
        for (int f = 0; f < 5; f++)
        {
            t.playerOnCellarFloor = f == 0;
            t.playerOnFirstFloor = f == 1;
            t.playerOnSecondFloor = f == 2;
            t.playerOnThirdFloor = f == 3;
            t.playerOnFourthFloor = f == 4;
            Assert.Equal(f == floor ? instead : point, t.StartFor(drawn));
        }
    }

    [Fact]
    public void A_knocked_out_resident_comes_back_after_the_short_time_at_the_tables_point()
    {
        var (f, t, bob) = Bob(1);
        bob.hitByGun = true;
        bob.huntPlayer = true;
        t.setTime();
        t.startTimer = true;
        // At difficulty 1 the short time is 30 s: 29.9 s leaves Bob out and 30.1 s has him back.
        f.Run(29.9f);
        Assert.True(bob.hitByGun);
        f.Run(0.2f);
        Assert.False(bob.hitByGun);
        Assert.False(bob.huntPlayer);
        Assert.True(bob.Enabled);
        Assert.False(t.startTimer);
        // The count is loaded again on the respawn, ready for the next knock-out.
        Assert.Equal(30f, t.timerCount, 1);
        // Uses the number the timer drew itself, so the check holds whichever point came up.
        var expected = t.StartPos[t.StartFor((int)t.RandomNR) - 1].Position;
        Assert.True(Vector3.Distance(expected, bob.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Both_countdowns_armed_run_twice_as_fast_and_an_escape_holds_every_respawn()
    {
        var (f, t, bob) = Bob(1);
        t.setTime2(); // 60 s
        t.startTimer = t.startTimer2 = true;
        bool won = true;
        // The lambda reads the local variable on each call, so setting won to false below reaches
        // the timer at once.
        t.playerWon = () => won;
        f.Run(40f);
        // Each armed countdown takes its share per frame, so 60 s are used up in 30 s and the
        // count is below zero by 40 s. The timer stays armed because the win holds the respawn.
        Assert.True(t.timerCount < 0);
        Assert.True(t.startTimer);
        won = false;
        bob.hitByGun = true;
        // With the count already spent, a single frame after the hold is lifted is enough.
        f.World.Frame(0.02f);
        Assert.False(bob.hitByGun);
        Assert.False(t.startTimer);
    }
}
