/*
 * Checks the house's background sounds and the trigger zones that affect sight and sound, on bare
 * Game objects without the full test world. Source puts a looping AudioSource and the part under
 * test on one object, and Frames advances time in tenths of a second, which makes each fade step a
 * round number. The zone tests use the physics fixture instead: they move a tagged player through
 * a trigger box and count steps of 0.02 s.
 */
using System.Numerics;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Gameplay.House;

public class AmbienceTests
{
    static Game NewGame() => new(new GameOptions { Log = Log.Silent() });

    static (T part, AudioSource source) Source<T>(Game game, float volume)
        where T : Component, new()
    {
        var o = game.Scene.Create("Ambience");
        // The source goes on before the part, so the part finds it on its object from the start.
        var s = o.Add(new AudioSource { Loop = true, Volume = volume });
        return (o.Add(new T()), s);
    }

    static void Frames(Game game, int n, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++)
            game.Frame(dt);
    }

    /// <summary>
    /// One frame of 0.1 s moves the volume by 0.03. From 0.15 the fade down gives 0.12, the frame
    /// with both requests nets to 0.12 and drops the fade down, and the next one climbs to 0.15.
    /// </summary>
    [Fact]
    public void AFadeUpAskedDuringAFadeDownRunsBothStepsOnceThenClimbsAloneToItsCeiling()
    {
        var game = NewGame();
        var (fader, s) = Source<backgroundSound>(game, 0.15f);
        fader.fadeDown = true;
        Frames(game, 1);
        Assert.Equal(0.12f, s.Volume, 4);
        fader.fadeUp = true;
        Frames(game, 1);
        Assert.Equal(0.12f, s.Volume, 4); // up 0.03 and down 0.03 in the same frame
        Assert.False(fader.fadeDown);
        Assert.True(fader.fadeUp);
        Frames(game, 1);
        Assert.Equal(0.15f, s.Volume, 4);
        // Ten more steps would reach 0.45, so this also shows that the climb stops at the ceiling.
        Frames(game, 10);
        Assert.Equal(backgroundSound.UpVolume, s.Volume);
        Assert.False(fader.fadeUp);
    }

    [Fact]
    public void AFadeDownAskedDuringAFadeUpTakesOneStepAndIsDropped()
    {
        // The same rule from the other side: 0.05 + 0.03 - 0.03 stays at 0.05, the fade down is
        // cleared, and the fade up goes on alone to 0.08.
        var game = NewGame();
        var (fader, s) = Source<backgroundSound>(game, 0.05f);
        fader.fadeUp = true;
        fader.fadeDown = true;
        Frames(game, 1);
        Assert.Equal(0.05f, s.Volume, 4);
        Assert.False(fader.fadeDown);
        Frames(game, 1);
        Assert.Equal(0.08f, s.Volume, 4);
    }

    [Theory]
    [InlineData(0f, false, 0f)] // a fade down on a silent source ends at once
    [InlineData(0.05f, false, 0.02f)]
    [InlineData(0.9f, true, 0.2f)] // a loud source is brought to the ceiling by a fade up
    public void OneFrameOfFading(float start, bool up, float after)
    {
        var game = NewGame();
        var (fader, s) = Source<backgroundSound>(game, start);
        if (up)
            fader.fadeUp = true;
        else
            fader.fadeDown = true;
        Frames(game, 1);
        Assert.Equal(after, s.Volume, 4);
        // A fade that has arrived, at 0 or at the ceiling of 0.2, has cleared its flag; the one
        // that stands at 0.02 is still under way.
        Assert.Equal(after is 0f or 0.2f, !fader.fadeUp && !fader.fadeDown);
    }

    [Fact]
    public void TheNightRisesToItsLevelAtTheStartAndALoweringWaitsWhileItIsAboveIt()
    {
        var game = NewGame();
        var (night, s) = Source<FadeNightSound>(game, 0f);
        Frames(game, 40); // 4 s at 0.05 a second
        Assert.Equal(0.2f, s.Volume, 3);
        Assert.True(night.gameStart);
        Frames(game, 45);
        Assert.Equal(FadeNightSound.High, s.Volume);
        Assert.False(night.gameStart);

        // Puts the volume above the night's level by hand, so the request stays pending and the
        // volume does not move for two seconds.
        s.Volume = 0.6f;
        night.fadeDown();
        Frames(game, 20);
        Assert.Equal(0.6f, s.Volume);
        Assert.True(night.soundLow);

        // No new call to fadeDown is made: the waiting request resumes by itself once the volume
        // is low enough, at 0.04 a frame.
        s.Volume = 0.4f;
        Frames(game, 1);
        Assert.Equal(0.36f, s.Volume, 4);
        Frames(game, 10);
        Assert.Equal(FadeNightSound.Low, s.Volume);
        Assert.False(night.soundLow);

        night.fadeUp();
        night.fadeDown(); // the lowering wins
        Frames(game, 1);
        Assert.True(night.soundLow);
        Assert.False(night.soundHigh);
    }

    [Fact]
    public void TheCricketsWaitSevenSecondsThenGrowLouderUntilFullVolume()
    {
        var game = NewGame();
        var (crickets, s) = Source<fadecrickers>(game, 0f);
        // 69 frames are 6.9 s, still inside the wait; 11 more reach 8 s, with the fade about a
        // second old.
        Frames(game, 69);
        Assert.Equal(0f, s.Volume);
        Frames(game, 11);
        Assert.True(crickets.startFade);
        Assert.InRange(s.Volume, 0.01f, 0.2f);
        Frames(game, 60);
        Assert.Equal(1f, s.Volume);
        // The flag stays up after full volume, so it tells that the fade has begun, not that it is
        // running.
        Assert.True(crickets.startFade);
    }

    /// <summary>
    /// Stands in for an eye and counts the calls, since the test needs to know how often it was
    /// told as well as whether.
    /// </summary>
    sealed class Sight : Component, IShadowSight
    {
        public int Hidden,
            Unhidden;

        public void PlayerhideShadow() => Hidden++;

        public void PlayerUnhideShadow() => Unhidden++;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ADarkZoneShortensTheGuestsSightOnlyWhenTheyAreInTheHouse(int guests)
    {
        var game = NewGame();
        game.Settings.SetInt(SettingsKeys.Guests, guests);
        Floor(game);
        var eyes = Enumerable
            .Range(0, 4)
            .Select(i => game.Scene.Create("Eye" + i).Add(new Sight()))
            .ToArray();
        var zone = Box(game, "Dark", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        zone.Get<BoxCollider>()!.IsTrigger = true;
        zone.Add(
            new HideDarkness
            {
                BobEye = eyes[0].GameObject,
                BuckEye = eyes[1].GameObject,
                vossaEye = eyes[2].GameObject,
                granpaEye = eyes[3].GameObject,
            }
        );
        var (player, _, walker) = Player(game, Vector3.Zero);
        player.Tag = "Player";
        // The player stands in the zone for ten steps and is then walked out along x, which gives
        // both the repeated hide calls and the single unhide.
        Steps(game, 10);
        walker.Motion = new Vector3(0.1f, 0, 0);
        Steps(game, 60);
        foreach (var (eye, i) in eyes.Select((e, i) => (e, i)))
        {
            // The first two eyes, Bob's and Buck's, are told in both cases; Vossa's and Granpa's
            // only with guests in the house.
            bool told = i < 2 || guests == 1;
            // Hiding is reported on each step inside, hence at least ten calls, while leaving is
            // reported once.
            Assert.Equal(told, eye.Hidden >= 10);
            Assert.Equal(told ? 1 : 0, eye.Unhidden);
            if (!told)
                Assert.Equal(0, eye.Hidden);
        }
    }

    [Fact]
    public void EachVisitToTheWoodStartsItsOwnHalfMinuteAndTheFirstToEndSilencesIt()
    {
        var game = NewGame();
        Floor(game);
        var wood = game.Scene.Create("Wood");
        wood.SetActive(false);
        var zone = Box(game, "Trees", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        zone.Get<BoxCollider>()!.IsTrigger = true;
        zone.Add(new triggerForestSound { soundHolder = wood });
        var (player, _, _) = Player(game, new Vector3(10, 0, 0));
        player.Tag = "Player";
        // One visit is ten steps, 0.2 s: five inside the trees and five outside, so that the next
        // visit counts as a new entry.
        void Visit()
        {
            player.Transform.Teleport(new Vector3(0, 1.2f, 0));
            Steps(game, 5);
            player.Transform.Teleport(new Vector3(10, 1.2f, 0));
            Steps(game, 5);
        }
        Visit();
        Assert.True(wood.ActiveSelf);
        Steps(game, 500); // 10 s on, a second visit
        Visit();
        // 1505 steps, or 30.1 s, have passed since the first visit began. The second visit is only
        // about 20 s old, yet the sound is already off, so a later visit does not extend the first
        // one's time.
        Steps(game, 985); // 30 s after the first
        Assert.False(wood.ActiveSelf);
        Steps(game, 500); // the second timer ends on silence
        Assert.False(wood.ActiveSelf);
    }
}
