/*
 * Checks how residents hunt, lose and catch the player, and how they get through a shut grille.
 * The tests place residents in a ResidentWorld and set seePlayer by hand in place of real sight,
 * then let frames run so that the AI reacts. One resident's state also reaches others: the music
 * object keeps a hunting flag for each, and a catch can freeze the residents passed to the
 * catcher.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Gameplay.Residents;

public sealed class ChaseAndCatchTests
{
    /// <summary>
    /// Bob, Buck and Vossa have their own flags; any other value reads granpaHunting.
    /// </summary>
    static bool Hunting(fadeUpDownVossaHunt m, Resident who) =>
        who switch
        {
            Resident.Bob => m.bobHunting,
            Resident.Buck => m.buckHunting,
            Resident.Vossa => m.vossaHunting,
            _ => m.granpaHunting,
        };

    [Theory]
    [InlineData(Resident.Bob, 8f)]
    [InlineData(Resident.Vossa, 6f)]
    public void TheHuntStartsOnSightAndEndsAWhileAfterTheSightIsLost(Resident who, float after)
    {
        var w = new ResidentWorld();
        var far = new Vector3(0, 0, 15);
        ResidentAI ai = who == Resident.Bob ? w.Add<EnemyAIBob>(far) : w.Add<EnemyAIVossa>(far);
        w.Run(0.1f);
        ai.seePlayer = true;
        // A single frame is enough for the hunt, the music, the target and the head's look-at to
        // start together.
        w.W.Frame(0.02f);
        Assert.True(ai.huntPlayer && ai.isFollow);
        Assert.True(Hunting(w.Music, who) && w.Music.startFade);
        Assert.Same(w.W.Player.Root.Transform, ai.target);
        Assert.True(ai.boneController.Require<LookAtMotor>().Enabled);

        ai.seePlayer = false;
        // Measures how long the hunt outlives the sight, with a second to spare beyond the
        // expected 8 or 6.
        float lost = w.RunUntil(() => !ai.isFollow, after + 1);
        Assert.InRange(lost, after - 0.05f, after + 0.05f);
        Assert.False(ai.huntPlayer);
        Assert.False(Hunting(w.Music, who) || w.Music.startFade);
        // A lost hunt turns into a search, not straight back into the patrol.
        Assert.True(ai.startTimerSearch && ai.searching);
        Assert.False(ai.boneController.Require<LookAtMotor>().Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BobCatchesThePlayerAndTheHitCatchHoldsTheOthersStill(bool hit)
    {
        var w = new ResidentWorld();
        var buck = w.Add<EnemyAIBuck>(new Vector3(10, 0, 10));
        var vossa = w.Add<EnemyAIVossa>(new Vector3(-10, 0, 10));
        var player = w.W.Player.Root.Transform.Position;
        // Bob stands 2.5 units from the player. The half second that follows shows that being near
        // does not catch him until seePlayer is set.
        var bob = w.Add<EnemyAIBob>(
            new Vector3(player.X, 0, player.Z + 2.5f),
            others: [buck.GameObject, vossa.GameObject]
        );
        // This flag picks the kind of catch. True gives the hit, which sets playerCaught and holds
        // the others; false sets startFOV instead and lets them walk on.
        bob.playerCaughtLastTime = hit;
        // Both must be on their way beforehand, or standing still later would prove nothing.
        foreach (var ai in new ResidentAI[] { buck, vossa })
            ai.timer = 20; // both set off for a point
        w.Run(0.5f);
        Assert.False(bob.playerGetCaught);

        bob.seePlayer = true;
        w.W.Frame(0.02f);
        Assert.True(bob.playerGetCaught && bob.attackingPlayer);
        Assert.True(w.W.Life.bobTakePlayer);
        Assert.Equal(hit, w.W.Fps.playerCaught);
        Assert.Equal(!hit, w.W.Life.startFOV);
        Assert.False(bob.playerHukaKnappParent.ActiveSelf);
        Assert.Equal(hit, buck.bobGetPlayer);
        Assert.Equal(hit, vossa.bobGetPlayer);
        Assert.Equal(hit, w.Music.vossaSmackPlayer);

        w.Run(0.5f);
        // Measured half a second after the catch, so that the exact zero below is not spoilt by a
        // last step.
        var buckAt = buck.Transform.Position;
        w.Run(2f);
        float moved = Vector3.Distance(buckAt, buck.Transform.Position);
        if (hit)
        {
            Assert.Equal(0f, moved);
            Assert.Equal(0f, buck.navComponent.Speed);
        }
        else
            Assert.True(moved > 1f, $"Buck moved {moved}");
    }

    [Fact]
    public void AShutGalleryGrilleIsOpenedAfterASecondBeforeTheResident()
    {
        var w = new ResidentWorld();
        // Bob starts 8 units south of the point and the grille hangs 2.5 ahead of him, so his
        // straight path leads through it.
        var start = ResidentWorld.PointAt(1) - new Vector3(0, 0, 8);
        var grille = w.Scene.Create("GallerDoor");
        grille.Tag = "gallerdoorclosed";
        grille.Transform.Position = start + new Vector3(0, 2.4f, 2.5f);
        grille.Add(new BoxCollider { Size = new Vector3(2.6f, 4.8f, 0.2f), QueryOnly = true });
        var clips = grille.Add(
            new Animator(new Clip("GallerDoorOpen", 0.5f), new Clip("GallerDoorClose", 0.5f))
        );
        grille.Add(new OpenGallerDoors());
        var bob = w.Add<EnemyAIBob>(start);
        bob.number = 1; // walk north, through the grille, to the first point

        float opened = w.RunUntil(() => clips.IsPlaying("GallerDoorOpen"), 2);
        Assert.InRange(opened, 0.98f, 1.1f);
        // He began 2.5 short of the grille and is still more than 1.5 short, so he waited for it
        // to open instead of walking into it.
        Assert.True(bob.Transform.Position.Z < grille.Transform.Position.Z - 1.5f);
        w.Run(3f);
        Assert.True(bob.Transform.Position.Z > grille.Transform.Position.Z + 1f);
        Assert.False(bob.seeDoor);
    }
}
