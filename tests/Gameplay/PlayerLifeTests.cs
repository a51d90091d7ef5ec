/*
 * Checks what costs the player life, what restores it, and how the life bar, speed and hurt flags
 * follow. Falls are played out by dropping him in the world, while blasts, catches and bandages
 * are called directly on w.Fps. The first argument of TestWorld is the difficulty, which decides
 * the amounts; life starts at 100 and the bar shows it as a fraction.
 */
using System.Numerics;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Gameplay;

public class PlayerLifeTests
{
    /// <summary>Drops the player from a height onto the floor of a roofless room.</summary>
    static void Drop(TestWorld w, float height)
    {
        w.Player.Root.Transform.Teleport(new Vector3(0, height, 0));
        w.Run(2.5f);
    }

    /// <summary>
    /// From 100, the landing costs 5, 10, 25, 35 and 10 for difficulties 0 to 4; the last costs the
    /// same as difficulty 1.
    /// </summary>
    [Theory]
    [InlineData(0, 95f)]
    [InlineData(1, 90f)]
    [InlineData(2, 75f)]
    [InlineData(3, 65f)]
    [InlineData(4, 90f)]
    public void ADropOfOneStoreyIsAHardLandingThatCostsLifeByDifficulty(int difficulty, float left)
    {
        var w = new TestWorld(difficulty, roof: false);
        Drop(w, 9.5f);
        Assert.True(w.Fps.playerLandHard);
        Assert.False(w.Fps.playerCaught);
        Assert.Equal(left, w.Life.playerLife);
        Assert.Equal(left / 100f, w.Hud.LifeBar.FillAmount, 4);
        Assert.True(w.Steps.hurt);
        Assert.False(w.Hud.StickBackground.GameObject.ActiveInHierarchy);
        // A second drop while the first still hurts costs nothing.
        Drop(w, 9.5f);
        Assert.Equal(left, w.Life.playerLife);
        // Four more seconds outlast the hard landing: the stick and walking speed return, and the
        // next drop counts again, this time with the worse hurt state and its own head-bob clip.
        w.Run(4f);
        Assert.False(w.Fps.playerLandHard);
        Assert.True(w.Hud.StickBackground.GameObject.ActiveInHierarchy);
        Assert.Equal(7.5f, w.Fps.forwardSpeed);
        Drop(w, 9.5f);
        Assert.True(w.Steps.morehurt);
        Assert.Equal("HeadBobAnimation3", w.Steps.HeadBobClip);
    }

    [Fact]
    public void AJumpOnTheLevelDoesNotHurtAndTwoStoreysKill()
    {
        var w = new TestWorld(1, roof: false);
        w.Tap(Key.Space);
        w.Run(2f);
        Assert.False(w.Fps.playerLandHard);
        Assert.Equal(100f, w.Life.playerLife);
        Drop(w, 16.5f);
        Assert.True(w.Fps.playerCaught);
        Assert.True(w.Life.playerFallDead);
        // A deadly fall takes 20 here, not all life. Death shows in playerFallDead and the zero
        // speed, so life above zero does not mean the player survived.
        Assert.Equal(80f, w.Life.playerLife);
        Assert.Equal(0f, w.Fps.forwardSpeed);
    }

    [Fact]
    public void OneBlastCostsLifeOnceAndStopsLaterDamageThatDay()
    {
        var w = new TestWorld(1);
        w.Fps.PlayerExplode();
        w.Fps.PlayerExplode();
        // One blast costs 40 at this difficulty. A second would have left 20, and explodingPlayer
        // then also shuts out the catch and the bad landing below.
        Assert.Equal(60f, w.Life.playerLife);
        Assert.True(w.Life.explodingPlayer);
        w.Fps.PlayerGetsCaught();
        w.Fps.PlayerLandBad();
        Assert.Equal(60f, w.Life.playerLife);
    }

    [Fact]
    public void ACatchCostsLifeEachTime()
    {
        var w = new TestWorld(2);
        w.Fps.PlayerGetsCaught();
        w.Fps.PlayerGetsCaught();
        // Catches have no such lock: two at 35 each leave 30.
        Assert.Equal(30f, w.Life.playerLife);
        Assert.Equal(0.3f, w.Hud.LifeBar.FillAmount, 4);
    }

    /// <summary>
    /// A bandage gives 30 at difficulties 1 and 4 and 20 at 3. The first row starts at 95 to reach
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 95f, 100f)]
    [InlineData(1, 50f, 80f)]
    [InlineData(3, 10f, 30f)]
    [InlineData(4, 50f, 80f)]
    public void ABandageHealsByDifficultyUpTo100(int difficulty, float before, float after)
    {
        var w = new TestWorld(difficulty);
        w.Life.playerLife = before;
        w.Hud.LifeBar.FillAmount = before / 100f;
        w.Fps.playerUsingBandage();
        Assert.Equal(after, w.Life.playerLife);
        Assert.Equal(after / 100f, w.Hud.LifeBar.FillAmount, 4);
    }

    [Fact]
    public void AnUnknownDifficultyChangesNeitherLifeNorBar()
    {
        var w = new TestWorld(0);
        // The rows above use 0 to 4, so 9 matches no level. It is written after the world is built
        // but before either event.
        w.Game.Settings.SetInt(SettingsKeys.Difficulty, 9);
        w.Fps.PlayerGetsCaught();
        w.Fps.playerUsingBandage();
        Assert.Equal(100f, w.Life.playerLife);
        Assert.Equal(1f, w.Hud.LifeBar.FillAmount);
    }

    [Fact]
    public void TheLifeBarBlinksThreeTimesAndEndsShown()
    {
        var w = new TestWorld(0);
        w.Fps.PlayerGetsCaught();
        var bar = w.Hud.LifeBarParent;
        int changes = 0;
        // The catch has already hidden the bar when this is read. Three blinks are hidden, shown,
        // three times over, which leaves five changes to count and ends shown.
        bool last = bar.ActiveSelf;
        for (int i = 0; i < 80; i++)
        {
            w.Frame(0.02f);
            if (bar.ActiveSelf != last)
                changes++;
            last = bar.ActiveSelf;
        }
        Assert.Equal(5, changes);
        Assert.True(bar.ActiveSelf);
    }
}
