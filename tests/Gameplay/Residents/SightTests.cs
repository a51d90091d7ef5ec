/*
 * Tests what a sight sensor tells its resident, with three small marks in place of the player.
 * World gives a switched-off Bob with a working eye; most tests place the marks, run a tenth of a
 * second and read the resident's seePlayer, some comparing it with the sensor's own findings. The
 * last test instead sends the real player into a volume that can switch on Vossa's collider and
 * eye.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Gameplay.Residents;

public sealed class SightTests
{
    // The eye stands 3.4 up at the origin, facing north.
    const float EyeHeight = 3.4f;

    static (ResidentWorld w, ResidentAI mind, SightSensor eye, SightMarks marks) World()
    {
        var w = new ResidentWorld();
        // Switched off, so that Bob stays at the origin and changes to seePlayer come from the
        // eye.
        var bob = w.Add<EnemyAIBob>(Vector3.Zero, enabled: false);
        var marks = new SightMarks(w.Scene);
        var eye = marks.Eye<BobEye>(bob, w.W.Controller);
        return (w, bob, eye, marks);
    }

    /// <summary>
    /// Marks share the eye's height, so x and z alone decide distance and angle.
    /// </summary>
    static Vector3 At(float x, float z) => new(x, EyeHeight, z);

    [Theory]
    [InlineData(23f, true)] // 529 inside 550
    [InlineData(24f, false)] // 576 beyond it
    public void ThePlayerIsSeenWithinTheSquaredRange(float away, bool seen)
    {
        var (w, mind, eye, marks) = World();
        // The side marks fall on the same side of the limit as the centre: at 23 their squared
        // distance is about 528.7, at 24 about 575.7.
        marks.Place(At(0, away), At(0.4f, away - 0.01f), At(-0.4f, away - 0.01f));
        w.Run(0.1f);
        Assert.Equal(550f, eye.seeRange);
        Assert.Equal(seen, mind.seePlayer);
    }

    [Fact]
    public void AWallBetweenHidesThePlayerAgain()
    {
        var (w, mind, _, marks) = World();
        marks.Place(At(0, 10), At(0.4f, 10), At(-0.4f, 10));
        w.Run(0.1f);
        Assert.True(mind.seePlayer);
        var wall = w.Scene.Create("Wall");
        wall.Transform.Position = At(0, 5);
        // Two units to each side is ample: halfway to marks 0.4 off centre, the sight lines are
        // 0.2 off.
        wall.Add(new BoxCollider { Size = new Vector3(4, 4, 0.2f) });
        w.Run(0.1f);
        Assert.False(mind.seePlayer);
    }

    [Theory]
    [InlineData(3f, true)]
    // The centre behind the eye: the side marks in front are seen but do not count.
    [InlineData(-3f, false)]
    public void TheAngleIsMeasuredToTheCentreMark(float centreZ, bool seen)
    {
        var (w, mind, eye, marks) = World();
        marks.Place(At(0, centreZ), At(2, 3), At(-2, 3));
        w.Run(0.1f);
        Assert.True(eye.seePlayerR && eye.seePlayerL);
        Assert.Equal(seen, mind.seePlayer);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("mask", false)]
    [InlineData("cage", false)]
    public void AMaskedOrCagedPlayerIsNeverReported(string why, bool seen)
    {
        var (w, mind, eye, marks) = World();
        if (why == "mask")
            w.W.Controller.Add(new MaskStandIn { morvaneMaskOn = true });
        if (why == "cage")
            mind.playerBur = true;
        marks.Place(At(0, 2), At(0.4f, 2), At(-0.4f, 2));
        w.Run(0.1f);
        // The sensor still sees all three marks in every case; what the mask or cage holds back is
        // the report to the resident.
        Assert.True(eye.seePlayer && eye.seePlayerR && eye.seePlayerL);
        Assert.Equal(seen, mind.seePlayer);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 4, false)]
    public void VossaWakesWhenThePlayerFirstComesNearOnlyWithTheGuestsAndOutsidePractice(
        int guests,
        int difficulty,
        bool wakes
    )
    {
        var w = new ResidentWorld(difficulty);
        w.W.Game.Settings.SetInt(SettingsKeys.Guests, guests);
        var vossa = w.Add<EnemyAIVossa>(new Vector3(15, 0, 15), enabled: false);
        var body = vossa.Get<Collider>()!;
        // Collider and eye are both switched off first, so finding them on proves that the volume
        // did it.
        body.Enabled = false;
        var eye = new SightMarks(w.Scene).Eye<EnemyEye>(vossa, w.W.Controller);
        eye.Enabled = false;
        var volume = w.Scene.Create("VossaClose");
        volume.Transform.Position = new Vector3(10, 2, -15);
        volume.Add(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        volume.Add(new VossaCloseSensor { vossa = vossa.GameObject, vossaEye = eye.GameObject });

        // The player starts at x 0, z -20, outside the volume, which spans x 8 to 12 and z -17 to
        // -13. This puts the player at its centre line.
        w.W.Player.Root.Transform.Position = new Vector3(10, 1.3f, -15);
        w.Run(0.2f);
        Assert.Equal(wakes, body.Enabled);
        Assert.Equal(wakes, eye.Enabled);
        // Waking Vossa also switches the volume off; when she is not woken it stays active.
        Assert.Equal(!wakes, volume.ActiveSelf);
    }
}
