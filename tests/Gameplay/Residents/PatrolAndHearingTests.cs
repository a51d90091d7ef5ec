/*
 * Checks where residents walk when undisturbed, how long they stay, and how a noise draws them
 * away. A drawn number is turned into a patrol point by newNav, and timers decide when the next
 * draw comes. The tests set number, timer or hearObject directly and then run the world, mostly
 * measuring times with RunUntil. Some residents are added switched off, to call newNav without the
 * AI's own updates.
 */
using System.Numerics;
using Nightlatch.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Gameplay.Residents;

public sealed class PatrolAndHearingTests
{
    static readonly Vector3 North = new(0, 0, 10);

    /// <summary>
    /// Any resident but Bob, Buck and Vossa becomes Grandpa. With enabled false he is placed but
    /// not switched on.
    /// </summary>
    static ResidentAI Add(ResidentWorld w, Resident who, Vector3 at, bool enabled = true) =>
        who switch
        {
            Resident.Bob => w.Add<EnemyAIBob>(at, enabled),
            Resident.Buck => w.Add<EnemyAIBuck>(at, enabled),
            Resident.Vossa => w.Add<EnemyAIVossa>(at, enabled),
            _ => w.Add<EnemyAIGrandpa>(at, enabled),
        };

    /// <summary>
    /// Numbers go in pairs, so the point is half the number rounded up: 3 gives 2, 31 and 32 give
    /// 16. Bob's pairs end at 32 and Grandpa's at 18; a fraction such as 2.5 matches none.
    /// </summary>
    [Theory]
    [InlineData(Resident.Bob, 1f, 1)]
    [InlineData(Resident.Bob, 2f, 1)]
    [InlineData(Resident.Bob, 3f, 2)]
    [InlineData(Resident.Bob, 31f, 16)]
    [InlineData(Resident.Bob, 32f, 16)]
    [InlineData(Resident.Grandpa, 17f, 9)]
    [InlineData(Resident.Grandpa, 18f, 9)]
    // Outside the pairs the target stays where it was (point 5).
    [InlineData(Resident.Bob, 0f, 5)]
    [InlineData(Resident.Bob, 33f, 5)]
    [InlineData(Resident.Bob, 2.5f, 5)]
    [InlineData(Resident.Grandpa, 19f, 5)]
    public void EachPairOfNumbersChoosesOnePoint(Resident who, float number, int point)
    {
        var w = new ResidentWorld();
        var ai = Add(w, who, North, enabled: false);
        // Point 5 is not the answer to any row inside the pairs, so ending there means that
        // nothing was chosen.
        ai.target = ai.Point(5);
        ai.number = number;
        ai.newNav();
        Assert.Equal(ai.Design.PointStem + point, ai.target!.GameObject.Name);
    }

    [Fact]
    public void BobWalksToTheDrawnPointAndIsSentOnFortySecondsAfterTheDraw()
    {
        var w = new ResidentWorld();
        var bob = Add(w, Resident.Bob, North);
        bob.timer = 20; // as the day's start does: leave at once
        w.Run(0.1f);
        var point = bob.target!;
        Assert.Contains(point, bob.nav);
        // Also waits for safeTimer to pass 1, so that a Bob who has not set off yet is not taken
        // for one who has arrived.
        w.RunUntil(() => !bob.moving && bob.safeTimer > 1, 35);
        Assert.True(Flat(bob.Transform.Position - point.Position) < 1.6f);
        Assert.True(bob.animationHolder.Get<VossaFootstep>()!.walkFloor);
        // The timer runs from the draw, not the arrival. If he arrives with it at 12, he has 28
        // seconds left, and its fall below 0.5 marks the next draw.
        float drawn = 40 - bob.safeTimer;
        float left = w.RunUntil(() => bob.safeTimer < 0.5f, 45);
        Assert.InRange(left, drawn - 0.1f, drawn + 0.1f);
    }

    [Theory]
    [InlineData(Resident.Vossa)]
    [InlineData(Resident.Grandpa)]
    public void GuestsWaitTenSecondsAtEveryPointAndDrawWithinTheirOwn(Resident who)
    {
        var w = new ResidentWorld();
        var guest = Add(w, who, North);
        guest.timer = 20;
        w.Run(0.1f);
        // Two stops show that the wait starts afresh at the second point.
        for (int stop = 0; stop < 2; stop++)
        {
            w.RunUntil(() => guest.waypointStop, 40);
            Assert.True(Flat(guest.Transform.Position - guest.target!.Position) < 2.1f);
            // waypointStop is set on arrival and cleared when the wait ends; by then the next
            // number and target are chosen.
            float waited = w.RunUntil(() => !guest.waypointStop, 12);
            Assert.InRange(waited, 9.9f, 10.1f);
            Assert.True(guest.waypointStart);
            Assert.InRange(guest.number, 1, guest.Design.MaxNumber);
            Assert.Contains(guest.target, guest.nav);
        }
    }

    [Theory]
    [InlineData(Resident.Bob, 12f)]
    [InlineData(Resident.Buck, 8f)]
    [InlineData(Resident.Vossa, 8f)]
    public void ANoiseSendsTheResidentToItsMarkerToSearchThenOn(Resident who, float length)
    {
        var w = new ResidentWorld();
        var cleaner = w.W.Controller.Add(new CleanUpCounter());
        var ai = Add(w, who, North);
        ai.timer = 20;
        w.Run(0.1f);
        // The marker has to stand before hearObject is set, since it is where the resident is
        // sent.
        var marker = w.Marker(new Vector3(8, 0, 16));
        // What a noise writes.
        ai.hearObject = true;
        (ai.startTimerSearch, ai.searching, ai.resetSafeTimer, ai.timerSearch) = (
            false,
            false,
            false,
            0
        );
        w.Run(0.5f);
        Assert.Equal(marker.Transform, ai.target);
        Assert.Equal(ai.vossasFollowSpeed, ai.navComponent.Speed);
        // Keeps the check above honest: were the two speeds equal, it could not tell following a
        // noise from patrolling.
        Assert.NotEqual(ai.walkSpeed, ai.vossasFollowSpeed);

        w.RunUntil(() => ai.searching, 20);
        Assert.True(Flat(ai.Transform.Position - marker.Transform.Position) < 2f);
        // The search is timed from arrival at the marker, so the length of the walk there does not
        // count.
        float searched = w.RunUntil(() => !ai.searching, length + 1);
        Assert.InRange(searched, length - 0.1f, length + 0.1f);
        Assert.False(ai.hearObject);
        Assert.Equal(1, w.Talks(ai));
        Assert.Contains(ai.target, ai.nav);

        // The props the noise knocked over are put back 15 s after the search began.
        w.Run(14.8f - searched);
        Assert.Equal(0, cleaner.cleanUps);
        w.Run(0.4f);
        Assert.Equal(1, cleaner.cleanUps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NewNavAndADeadlyFallWorkBeforeTheResidentIsFirstSwitchedOn(bool pointsFirst)
    {
        // Runs with the patrol points made before or after the resident, since neither order may
        // matter.
        var w = new ResidentWorld(pointsFirst: pointsFirst);
        var bob = w.Add<EnemyAIBob>(North, enabled: false);
        w.Run(0.1f);
        // Though time has passed, the resident has not been set up, so the calls below cannot lean
        // on work done at his first switch-on.
        Assert.False(bob.Created);

        bob.number = 5;
        bob.newNav();
        // Number 5 belongs to the third pair, 5 and 6.
        Assert.Equal("Nav3", bob.target!.GameObject.Name);
        Assert.Equal(ResidentWorld.WalkSpeed, bob.navComponent.Speed);

        bob.playerFallDead();
        Assert.True(bob.playerGetCaught);
        Assert.Equal(0, bob.navComponent.Speed);
    }

    /// <summary>
    /// Takes a difference of two positions and leaves out height, so a marker or point above the
    /// floor does not add to the distance.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
