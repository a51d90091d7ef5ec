/*
 * Checks who is told what when something enters a trigger volume, and how the hunt music and the
 * residents' sounds respond. Each volume test makes its own world, adds volumes with Volume, and
 * either fires them through Touch or moves a tagged kinematic body and runs some time so that
 * physics finds the overlap. It then reads the flags on the residents, the timers or the map. The
 * music tests share the nested Music fixture, which steps frames itself so that fades can be
 * measured in seconds. Some tests run both with and without guests, because some messages reach
 * Vossa and Grandpa only when guests are on.
 */
using System.Numerics;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Tests.Gameplay.House;

namespace Nightlatch.Tests.Gameplay.Residents;

public class ResidentSoundsAndWhereaboutsTests
{
    /// <summary>
    /// Wraps the part in a trigger box that reaches 1 unit each way from the given place, so
    /// volumes set 10 apart do not overlap. The part goes on last, when the collider and audio
    /// source are already on the object, and is returned so that a test can hand it to Touch.
    /// </summary>
    static T Volume<T>(NoiseWorld w, T part, Vector3 at)
        where T : Component
    {
        var o = w.Scene.Create(typeof(T).Name);
        o.Transform.Position = at;
        o.Add(new BoxCollider { Size = new(2, 2, 2), IsTrigger = true });
        o.Add(new AudioSource());
        o.Add(part);
        return part;
    }

    /// <summary>A body of that tag walked in (a step), or out.</summary>
    static GameObject Body(NoiseWorld w, string tag, Vector3 at)
    {
        // The body carries no resident component, so a volume has just its tag and name to tell
        // who it is. The flags that the tests read sit on the world's own residents, not on this
        // object.
        var o = w.Scene.Create(tag);
        o.Tag = tag;
        o.Transform.Position = at;
        o.Add(new BoxCollider { Size = new(0.5f, 0.5f, 0.5f) });
        // Kinematic, so the body stays where a test puts it and leaves a volume when its position
        // is set elsewhere.
        o.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        return o;
    }

    /// <summary>
    /// Guests are on here, so Vossa and Grandpa stay deaf because the board was given just Bob and
    /// Buck, not because they are switched off.
    /// </summary>
    [Fact]
    public void ALooseBoardCreaksOnceInTenSecondsAndOnlyBobAndBuckHear()
    {
        var w = new NoiseWorld(guests: true);
        var board = Volume(
            w,
            new VossaHear
            {
                Bob = w.Bob.GameObject,
                Buck = w.Buck.GameObject,
                spawnObject = w.Marker,
                PlayerLjud = [NoiseWorld.Clip],
            },
            Vector3.Zero
        );
        w.Step();
        w.Dirty();
        w.Touch(board, "Player");
        Assert.True(w.Bob.hearObject && w.Buck.hearObject);
        Assert.False(w.Vossa.hearObject || w.Grandpa.hearObject);
        // Besides setting hearObject, the creak resets the search state of both: no search is
        // pending or under way, and the search timer stands at 5.
        foreach (var ai in new ResidentAI[] { w.Bob, w.Buck })
        {
            Assert.False(ai.startTimerSearch || ai.searching);
            Assert.True(ai.resetSafeTimer);
            Assert.Equal(5, ai.timerSearch);
        }
        Assert.Single(w.Named(NoiseEvent.Marker));
        Assert.Equal(1, w.Sounded(NoiseWorld.Clip));

        // Brackets the ten-second pause: a touch 9.5 s after the first creak stays silent, and one
        // at 10.1 s sounds again.
        w.Run(9.5f);
        w.Touch(board, "Player");
        Assert.Equal(1, w.Sounded(NoiseWorld.Clip));
        w.Run(0.6f);
        // With only an old marker down, the creak removes it and places none.
        w.Named(NoiseEvent.Marker)[0].Name = NoiseEvent.Marker + NoiseEvent.Old;
        // Cleared by hand, since the first creak set it and the check below could otherwise pass
        // without a second one.
        w.Bob.hearObject = false;
        w.Touch(board, "Player");
        Assert.Equal(2, w.Sounded(NoiseWorld.Clip));
        Assert.True(w.Bob.hearObject);
        Assert.Empty(w.Named(NoiseEvent.Marker));
        Assert.Empty(w.Named(NoiseEvent.Marker + NoiseEvent.Old));
    }

    /// <summary>
    /// A silent hunt track and quiet house music joined to the fader, which the tests steer through
    /// its public flags. To begin the rise they set a hunter's flag together with startFade.
    /// </summary>
    sealed class Music
    {
        public readonly NoiseWorld W = new();
        public readonly fadeUpDownVossaHunt Hunt;
        public readonly AudioSource Track,
            House;

        public Music()
        {
            var house = W.Scene.Create("InGameMusic");
            // The 0.2 set here is the level the house music must return to after a hunt.
            House = house.Add(new AudioSource { Clip = NoiseWorld.Clip, Volume = 0.2f });
            var o = W.Scene.Create("HuntMusic");
            // Looped, so that IsPlaying turns false because the fader stopped the track and not
            // because the clip ran out.
            Track = o.Add(
                new AudioSource
                {
                    Clip = NoiseWorld.Clip,
                    Volume = 0,
                    Loop = true,
                }
            );
            Hunt = o.Add(new fadeUpDownVossaHunt { InGameMusic = house });
            W.Step();
        }

        public void Run(float seconds)
        {
            // Fifty frames make a second. Rounding keeps a float product that lands a hair above a
            // whole number from adding a frame.
            for (int i = 0; i < MathF.Round(seconds * 50); i++)
                W.Game.Frame(0.02f);
        }
    }

    /// <summary>
    /// The waits bracket the fade rates. Rising to 0.7 in 3.5 s is 0.2 a second: after 3.4 s the
    /// track is near 0.68 and musicOn is still false, and after 3.6 s it is full. The fall must
    /// take between 5.6 and 6.1 s, which fits 0.12 a second, or about 5.8 s.
    /// </summary>
    [Fact]
    public void TheHuntTrackRisesToItsFullVolumeIn3Point5SecondsAndFallsBackWhenTheHuntEnds()
    {
        var m = new Music();
        m.Hunt.bobHunting = m.Hunt.startFade = true;
        m.Run(1f);
        Assert.Equal(0, m.House.Volume, 0.0001f);
        Assert.True(m.Track.IsPlaying);
        m.Run(2.4f);
        Assert.False(m.Hunt.musicOn);
        m.Run(0.2f);
        Assert.True(m.Hunt.musicOn);
        Assert.Equal(0.7f, m.Track.Volume);

        // A second hunter changes nothing; one of two giving up leaves the track where it is.
        m.Hunt.buckHunting = true;
        m.Run(1f);
        Assert.Equal(0.7f, m.Track.Volume);
        m.Hunt.bobHunting = m.Hunt.startFade = false;
        m.Run(1f);
        Assert.Equal(0.7f, m.Track.Volume);

        // startFade has been false since Bob gave up, so clearing the last hunter's flag is what
        // starts the fall. The house music must be back within 1.7 s, long before the hunt track
        // is silent.
        m.Hunt.buckHunting = false;
        m.Run(1.7f);
        Assert.Equal(0.2f, m.House.Volume);
        m.Run(3.9f);
        Assert.True(m.Track.Volume > 0);
        m.Run(0.5f);
        Assert.Equal(0, m.Track.Volume);
        Assert.False(m.Track.IsPlaying || m.Hunt.startFade);
    }

    /// <summary>
    /// The fall per second depends on vossaSmackPlayer: from 0.7, two seconds at 0.12 leave 0.46,
    /// and at 0.05 they leave 0.6. vossaHunting stays true throughout, so the catch has to outrank
    /// a hunter that would otherwise hold the track up.
    /// </summary>
    [Theory]
    [InlineData(true, 0.12f)]
    [InlineData(false, 0.05f)]
    public void ACatchFadesTheHuntTrackOutAtItsRateWhateverTheHunters(bool smack, float rate)
    {
        var m = new Music();
        m.Hunt.vossaHunting = m.Hunt.startFade = true;
        m.Run(4f);
        m.Hunt.playerCaught = true;
        m.Hunt.vossaSmackPlayer = smack;
        m.Run(2f);
        Assert.Equal(0.7f - 2 * rate, m.Track.Volume, 0.01f);
        Assert.False(m.Hunt.musicOn);
        // Runs the rest of the fall with 0.1 s to spare. At 0.05 a second the whole fall takes 14
        // s, of which 2 have passed, so this runs 12.1 s.
        m.Run(0.7f / rate - 2 + 0.1f);
        Assert.Equal(0, m.Track.Volume);
        // The test does not reset the catch flags; the fader must clear them itself once the track
        // is silent.
        Assert.False(m.Hunt.playerCaught || m.Hunt.vossaSmackPlayer || m.Track.IsPlaying);
    }

    [Fact]
    public void AtGameOverBothTracksFallAtTheirOwnRates()
    {
        var m = new Music();
        m.Hunt.granpaHunting = m.Hunt.startFade = true;
        m.Run(4f);
        // Raised by hand because the hunt has already faded the house music out. One second then
        // takes it from 0.6 to 0.3, well clear of zero, while the hunt track loses 0.12.
        m.House.Volume = 0.6f;
        m.Hunt.playerGameOver = true;
        m.Run(1f);
        Assert.Equal(0.3f, m.House.Volume, 0.01f);
        Assert.Equal(0.58f, m.Track.Volume, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FloorVolumesKeepExactlyOneFloorOnEveryTimerThatListens(bool guests)
    {
        var w = new NoiseWorld(guests);
        var gc = w.Scene.Create("GameController");
        // The order matters, since the loop below treats the first two timers as those that listen
        // with or without guests. All start on the first floor, so a flag left behind would show
        // up as a second true.
        RespawnTimer[] timers =
        [
            gc.Add(new vossaRestart { playerOnFirstFloor = true }),
            gc.Add(new granpaRestart { playerOnFirstFloor = true }),
            gc.Add(new vossaRestartReal { playerOnFirstFloor = true }),
            gc.Add(new granpaRestartReal { playerOnFirstFloor = true }),
        ];
        var cellar = Volume(w, new PlayerIsOnCellarFloor { GameController = gc }, new(0, 0, 0));
        var fourth = Volume(w, new PlayerIsOnFourthFloor { GameController = gc }, new(10, 0, 0));
        // The index is the floor number, with the cellar as 0, so comparing with f == expected
        // demands one true and four false.
        bool[] Floors(RespawnTimer t) =>
            [
                t.playerOnCellarFloor,
                t.playerOnFirstFloor,
                t.playerOnSecondFloor,
                t.playerOnThirdFloor,
                t.playerOnFourthFloor,
            ];
        // The fourth floor is entered twice, because entering it again must leave the same single
        // flag set.
        foreach (
            var (volume, floor) in new (Component, int)[] { (cellar, 0), (fourth, 4), (fourth, 4) }
        )
        {
            w.Touch(volume, "Player");
            for (int i = 0; i < 4; i++)
            {
                // With guests off, a touch in the cellar moves timers 0 and 1 to floor 0, while
                // timers 2 and 3 keep the first floor they were made with.
                int expected = i < 2 || guests ? floor : 1;
                Assert.Equal(Enumerable.Range(0, 5).Select(f => f == expected), Floors(timers[i]));
            }
        }
        var map = gc.Add(new checkMapFloor());
        var two = Volume(w, new floor2Trigger { gameController = gc }, new(20, 0, 0));
        var three = Volume(w, new floor3Trigger { gameController = gc }, new(30, 0, 0));
        // Entering floor 2 and then floor 3 shows that the second trigger clears the flag set by
        // the first.
        w.Touch(two, "Player");
        Assert.Equal(
            [false, true, false],
            new[] { map.playerFloor1, map.playerFloor2, map.playerFloor3 }
        );
        w.Touch(three, "Player");
        Assert.Equal(
            [false, false, true],
            new[] { map.playerFloor1, map.playerFloor2, map.playerFloor3 }
        );
    }

    [Fact]
    public void WaterKeepsEachBodysFlagAndTheGuestsOnlyWithGuests()
    {
        foreach (var guests in new[] { false, true })
        {
            var w = new NoiseWorld(guests);
            // The player field gets an empty object, as no player enters the water in this test.
            var water = Volume(
                w,
                new playerWalkingWater
                {
                    player = w.Scene.Create("NoPlayer"),
                    bob = w.Bob.GameObject,
                    buck = w.Buck.GameObject,
                    vossa = w.Vossa.GameObject,
                    granpa = w.Grandpa.GameObject,
                },
                Vector3.Zero
            );
            // Each body is half a unit from the centre of a box that reaches 1 unit each way, so
            // all three are in the water together.
            var bob = Body(w, "bob", new(0.5f, 0, 0));
            var buck = Body(w, "buck", new(-0.5f, 0, 0));
            var vossa = Body(w, "vossa", new(0, 0, 0.5f));
            w.Run(0.1f);
            Assert.True(w.Bob.walkingWater && w.Buck.walkingWater);
            Assert.Equal(guests, w.Vossa.walkingWater);
            // Buck leaves while the others stay. A volume that cleared every flag on any exit
            // would fail on Bob's.
            buck.Transform.Position = new(20, 0, 0);
            w.Run(0.1f);
            Assert.False(w.Buck.walkingWater);
            Assert.True(w.Bob.walkingWater);
        }
    }

    /// <summary>
    /// One player box is carried from volume to volume, and the flags are checked to have cleared
    /// outside the hiding place and the garde volume before the next one is tried.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingVolumesTellTheGuestsOnlyWithGuestsButWardrobesAndTheSaunaAlways(bool guests)
    {
        var w = new NoiseWorld(guests);
        var hide = Volume(
            w,
            new hideNotTouchTrigger
            {
                Bob = w.Bob.GameObject,
                Buck = w.Buck.GameObject,
                vossa = w.Vossa.GameObject,
                granpa = w.Grandpa.GameObject,
            },
            Vector3.Zero
        );
        var player = w.Scene.Create("Player");
        player.Tag = "Player";
        player.Add(new BoxCollider { Size = Vector3.One });
        player.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        w.Run(0.1f);
        Assert.True(w.Bob.playerHiding && w.Buck.playerHidingNotTouch);
        Assert.Equal(guests, w.Vossa.playerHiding && w.Grandpa.playerHidingNotTouch);
        player.Transform.Position = new(20, 0, 0);
        w.Run(0.1f);
        Assert.All(w.All, ai => Assert.False(ai.playerHiding || ai.playerHidingNotTouch));

        // This volume is made around a player already standing at 20, so being inside from the
        // start has to count as entering.
        Volume(
            w,
            new gardeTrigger { vossa = w.Vossa.GameObject, granpa = w.Grandpa.GameObject },
            new(20, 0, 0)
        );
        w.Run(0.1f);
        // Expected with guests off as well, unlike the hiding place above. Bob is not wired to
        // this volume and must stay untold.
        Assert.True(w.Vossa.playerHiding && w.Grandpa.playerHiding);
        Assert.False(w.Bob.playerHiding);
        player.Transform.Position = new(30, 0, 0);
        w.Run(0.1f);
        Assert.False(w.Vossa.playerHiding || w.Grandpa.playerHiding);
        player.Transform.Position = new(40, 0, 0);
        Volume(w, new BastuTrigger { vossa = w.Vossa.GameObject }, new(40, 0, 0));
        w.Run(0.1f);
        Assert.True(w.Vossa.playerHiding);
        Assert.False(w.Grandpa.playerHiding);
    }

    /// <summary>
    /// Gravel wins over water when both are set, and at difficulty 4 the step is silent even on
    /// gravel.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "floor")]
    [InlineData(0, true, true, "gravel")]
    [InlineData(0, false, true, "water")]
    [InlineData(4, true, false, "")]
    public void AResidentsFootstepTakesTheClipsOfTheGroundUnlessInPractice(
        int difficulty,
        bool gravel,
        bool water,
        string expected
    )
    {
        var w = new NoiseWorld(difficulty: difficulty);
        var o = w.Scene.Create("AnimHolder");
        o.Add(new AudioSource());
        // Each clip holds a minute of silence, so a step's sound is still going when the list is
        // read.
        Nightlatch.Engine.Audio.AudioClip Clip(string name) =>
            new(name, new float[AudioClip.Rate * 60]);
        var feet = o.Add(
            new VossaFootstep
            {
                footstepVossa = [Clip("floor")],
                footstepGrusVossa = [Clip("gravel")],
                footstepWaterVossa = [Clip("water")],
                walkGrus = gravel,
                walkWater = water,
            }
        );
        w.Step();
        feet.step();
        // Joining the names also catches a doubled sound, as two clips at once would give a longer
        // string than the one expected.
        var heard = string.Concat(w.Game.Audio.Sounding.Select(s => s.clip.Name));
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void BuckGloatsOverTheCagedPlayerAndMuttersOtherwise()
    {
        var w = new NoiseWorld();
        var o = w.Scene.Create("BuckTalk");
        var source = o.Add(new AudioSource());
        // Both clips last a minute, so the first line cannot have ended by itself when the second
        // starts.
        var talk = new AudioClip("talk", new float[AudioClip.Rate * 60]);
        var gloat = new AudioClip("gloat", new float[AudioClip.Rate * 60]);
        // Each list holds one clip, so the clip found on the source tells which list was used. The
        // choice hangs on playerBur of the resident, which has to be read anew at each call.
        var buck = o.Add(
            new BuckSounds
            {
                Buck = w.Buck.GameObject,
                Talk = [talk],
                playerBur = [gloat],
            }
        );
        w.Step();
        buck.startVossaSound();
        Assert.Equal(talk, source.Clip);
        w.Buck.playerBur = true;
        buck.startVossaSound();
        Assert.Equal(gloat, source.Clip);
        // A new line cuts off the last.
        Assert.Single(w.Game.Audio.Sounding, s => s.source == source);
    }
}
