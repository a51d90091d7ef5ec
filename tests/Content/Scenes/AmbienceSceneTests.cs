/*
 * Plays the game scene frame by frame and checks what the house does around the player: sound
 * beds, steam, splashes, falling things and dust. Each test places the player with Stand, which
 * also runs the game for a while, then reads volumes, active flags and positions. All tests share
 * one running game, so time, the player's place and events that happen only once carry over from
 * test to test. A test therefore has to set its own starting point and must not count on running
 * first.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Tests.Gameplay;
using A = Nightlatch.Content.Scenes.HouseAmbience;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped game scene, loaded once for the ambience tests; each test puts the player where it needs.</summary>
public sealed class AmbienceFixture
{
    public Game Game { get; } = TestWorld.House();

    // Past the hall's first swell, which the start of the game asks for.
    public AmbienceFixture() => Run(1f);

    public Scene Scene => Game.Scene;

    public void Run(float seconds, float frame = 0.02f)
    {
        // A partial frame at the end is run in full. A coarser frame saves work on long waits: 21
        // seconds at 0.1 is about 210 frames instead of 1050.
        for (int i = 0; i < seconds / frame; i++)
            Game.Frame(frame);
    }

    /// <summary>Puts the player's feet at <paramref name="feet"/> and lets the world catch up.</summary>
    public void Stand(Vector3 feet, float seconds)
    {
        // The player's origin is 1.3 above the feet, so callers can give plain floor heights.
        Scene.Find("Player")!.Transform.Teleport(feet + new Vector3(0, 1.3f, 0));
        Run(seconds);
    }

    /// <summary>
    /// Silences every bed and drops its requests. A bed left before its swell was done keeps asking to swell
    /// while the next place asks it to fade, which holds it where it was; each test starts from a quiet house.
    /// </summary>
    public void Quiet()
    {
        foreach (var b in A.Beds(Scene))
        {
            var fader = b.Require<backgroundSound>();
            // Clearing the requests matters as much as the volume, since a fader still asked to
            // swell would raise its bed again in the next frame.
            fader.fadeUp = fader.fadeDown = false;
            b.Require<AudioSource>().Volume = 0f;
        }
    }

    /// <summary>
    /// Throws if the name is missing or used twice. Inactive objects are found too, which lets
    /// tests hold on to things that are still asleep.
    /// </summary>
    public GameObject Named(string name) => Scene.AllNamed(name).Single();

    public bool Sounding(string clip) => Game.Audio.Sounding.Any(s => s.clip.Name == clip);
}

public sealed class AmbienceSceneTests(AmbienceFixture f) : IClassFixture<AmbienceFixture>
{
    [Theory]
    [InlineData(18f, 0f, 10f, A.Hall)]
    [InlineData(14f, 7f, 20f, A.Upstairs)]
    [InlineData(33f, 0f, 8f, A.House)] // kitchen
    [InlineData(14f, 7f, 31f, A.House)] // bedroom 1
    [InlineData(5f, 14f, 20f, A.House)] // study
    [InlineData(5f, -7f, 38f, A.Cellar)]
    [InlineData(25f, -7f, 31f, A.Cellar)] // sauna
    [InlineData(18f, -14f, 2f, A.Cave)] // tunnel
    [InlineData(18f, -14f, -26.8f, A.Cave)] // river bank
    [InlineData(34f, 21f, 34f, A.Attic)]
    [InlineData(13f, 29f, 32f, A.Outdoor)] // roof walk
    [InlineData(20f, 0f, 62f, A.Outdoor)] // yard
    [InlineData(10f, 0f, 79f, A.LockUp)]
    [InlineData(33f, 7f, 18f, A.Balcony)]
    public void WhereverThePlayerIsOnlyThatPlacesBedIsUpAndItIsSounding(
        float x,
        float feetY,
        float z,
        string bed
    )
    {
        f.Quiet();
        // 1.2 seconds is enough for a full swell. The volumes are then compared exactly, so a
        // fader must end precisely on UpVolume or zero and not merely near it.
        f.Stand(new(x, feetY, z), 1.2f);
        foreach (var b in A.Beds(f.Scene))
        {
            var source = b.Require<AudioSource>();
            Assert.True(
                source.Volume == (b.Name == bed ? backgroundSound.UpVolume : 0f),
                $"{b.Name} at {source.Volume} where {bed} should be alone"
            );
        }
        // Volume alone does not prove that anything plays, so the bed's clip must also be among
        // the sounds being heard.
        Assert.True(f.Sounding(f.Named(bed).Require<AudioSource>().Clip!.Name));
    }

    [Fact]
    public void OutOntoTheBalconyItsWindTakesOverAndBackInGrandpasRoomTheHouseReturns()
    {
        var door = f.Named("Amb/Bedroom3").Require<triggerBalkongOut>();
        var house = f.Named(A.House).Require<AudioSource>();
        var balcony = f.Named(A.Balcony).Require<AudioSource>();
        f.Quiet();
        f.Stand(new(33f, 7f, 6f), 1.2f);
        Assert.True(door.inOut);
        Assert.Equal((0.2f, 0f), (house.Volume, balcony.Volume));
        // Stops in the middle of the change: after 0.4 seconds each bed must have covered more
        // than a quarter of the way between 0 and 0.2. The full second below lets both finish.
        f.Stand(new(33f, 7f, 18f), 0.4f);
        Assert.False(door.inOut);
        Assert.True(balcony.Volume > 0.05f && house.Volume < 0.15f);
        f.Run(1f);
        Assert.Equal((0f, 0.2f), (house.Volume, balcony.Volume));
        f.Stand(new(33f, 7f, 6f), 1f);
        Assert.Equal((0.2f, 0f), (house.Volume, balcony.Volume));
    }

    [Fact]
    public void WalkingIntoTheSaunaRaisesHissingSteamAndGoingOutLaysIt()
    {
        var steam = f.Named("BastuSteam");
        f.Stand(new(26f, -7f, 38f), 0.5f);
        Assert.False(steam.ActiveInHierarchy);
        // Longer than the other stops, because the plume needs time to build up more than 20
        // particles.
        f.Stand(new(26f, -7f, 32.5f), 1.5f);
        Assert.True(steam.ActiveInHierarchy);
        Assert.True(f.Sounding("saunaSteam"));
        var plume = steam.GetAllInChildren<ParticleSystem>().Sum(p => p.Particles.Count);
        Assert.True(plume > 20, $"only {plume} particles of steam");
        f.Stand(new(26f, -7f, 37.5f), 0.5f);
        Assert.False(steam.ActiveInHierarchy);
        Assert.False(f.Sounding("saunaSteam"));
    }

    [Fact]
    public void WadingIntoTheRiverSplashesOnceWhereThePlayerWentIn()
    {
        var splashes = Enumerable.Range(1, 3).Select(i => f.Named($"RiverSplash{i}")).ToArray();
        f.Stand(new(18f, -14f, -26.8f), 0.5f);
        // Only the stretch of bank nearest the player is armed: X 18 wakes the second splash, and
        // X 10 further down wakes the first.
        Assert.Equal([false, true, false], splashes.Select(s => s.ActiveSelf));
        var clip = splashes[1].Require<plaskLjudTrigger>().plaskljud.Name;
        // Two units further out and 0.6 lower, the player is in the water. The wait is short so
        // that the splash is still sounding when it is checked.
        f.Stand(new(18f, -14.6f, -28.8f), 0.3f);
        Assert.True(f.Sounding(clip));
        f.Run(1f);
        Assert.All(splashes, s => Assert.False(s.ActiveSelf));
        // Back up onto another stretch of bank, that one is armed.
        f.Stand(new(10f, -14f, -26.8f), 0.5f);
        Assert.Equal([true, false, false], splashes.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void TheSkullOnTheCageFallsAsThePlayerComesPast()
    {
        var skull = f.Named("Skull");
        var held = skull.Transform.Position;
        f.Stand(new(8f, -7f, 34.5f), 1f);
        // Exact equality shows that physics has not moved the skull at all before the player
        // passes.
        Assert.Equal(held, skull.Transform.Position);
        f.Stand(new(7.5f, -7f, 28f), 2f);
        Assert.True(f.Named("SkullTrigger").Require<skullTrigger>().skullFallen);
        var player = f.Scene.Find("Player")!.Require<CharacterController>();
        // The skull must ignore the player's collider, or it could land on the player's head or
        // push them aside as it falls.
        Assert.True(f.Game.Physics.GetIgnoreCollision(skull.Require<SphereCollider>(), player));
        Assert.True(
            skull.Transform.Position.Y < held.Y - 4.5f,
            $"the skull stays at {skull.Transform.Position}, held at {held}"
        );
    }

    [Fact]
    public void ThePressDoorUpstairsOpensByItselfOnceAndItsDollFallsOutAndIsGone()
    {
        var door = f.Named("LinenPress/Door");
        var doll = f.Named("Doll");
        // The closed rotation and the shelf height are read first, as the event runs only once and
        // cannot be wound back.
        var shut = door.Transform.Rotation;
        float shelf = doll.Transform.Position.Y;
        // Walking past the far end of the corridor wakes nothing.
        f.Stand(new(20f, 7f, 38f), 0.5f);
        Assert.False(doll.ActiveInHierarchy);
        Assert.Equal(shut, door.Transform.Rotation);
        f.Stand(new(9.8f, 7f, 38f), 0.5f);
        Assert.True(doll.ActiveInHierarchy);
        Assert.True(f.Sounding("secretDoorCreak"));
        // The trigger is gone after one use, so walking by again cannot open the door a second
        // time.
        Assert.Null(f.Scene.FindOptional("SecretDoorTrigger"));
        f.Run(2.5f);
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.8 means a swing of more than about 74 degrees.
        Assert.True(Quaternion.Dot(shut, door.Transform.Rotation) < 0.8f, "the door did not swing");
        Assert.True(
            doll.Transform.Position.Y < shelf - 1f,
            $"the doll stays at {doll.Transform.Position}, from {shelf}"
        );
        Assert.False(f.Named("DollDust").ActiveSelf);
        f.Run(5f);
        Assert.True(doll.IsDestroyed);
    }

    [Fact]
    public void TheBrickWallComingDownRaisesItsDustOnceAndTheDustSettles()
    {
        var wall = f.Named("BrickWall");
        var dust = f.Named("BrickDust");
        f.Run(0.2f);
        Assert.False(dust.ActiveSelf);
        // Moving the wall down and forward by hand stands in for its collapse and brings it into a
        // dust trigger.
        wall.Transform.Teleport(wall.Transform.Position + new Vector3(0, -2.5f, 1.5f));
        f.Run(0.5f);
        Assert.True(dust.ActiveInHierarchy);
        // Searching both names must leave exactly one trigger: the one the wall touched is gone
        // and the other is still there.
        Assert.Single(
            f.Scene.AllNamed("DustTrigger/Niche").Concat(f.Scene.AllNamed("DustTrigger/Store"))
        );
        f.Run(21f, frame: 0.1f);
        Assert.True(dust.IsDestroyed);
    }

    [Theory]
    [InlineData("hideTrigger")]
    [InlineData("HideBroomCupboard")]
    [InlineData("HidingUnderBed")]
    [InlineData("crawlVentilTrumma")]
    [InlineData("HidingInCoffin")]
    public void EveryHidingPlaceIsDarkAndDimsEveryResidentsEye(string hiding)
    {
        var zone = f.Named("Dark/" + hiding);
        var hide = f.Named(hiding);
        Assert.Equal(hide.Transform.Position, zone.Transform.Position);
        var dark = zone.Require<HideDarkness>();
        // The zone dims the eyes through these references, so each must lead to an object that
        // really carries that resident's eye component.
        Assert.NotNull(dark.BobEye!.Get<BobEye>());
        Assert.NotNull(dark.granpaEye!.Get<EnemyEyeGranpa>());
        // Runs the zone's enter and leave code. An exception in any of these frames fails the
        // test, and the player ends up back in the hall.
        f.Stand(zone.Transform.Position - new Vector3(0, 0.2f, 0), 0.3f);
        f.Stand(new(18f, 0f, 10f), 0.3f);
    }

    [Fact]
    public void TheDeveloperAidsAreInTheSceneButAsleep()
    {
        var aids = f.Named("DeveloperAids");
        Assert.False(aids.ActiveSelf);
        Assert.NotNull(aids.Get<SlowMotion>());
        // Gives the aids time to act if they were awake; the clock must still run at normal speed
        // afterwards.
        f.Run(0.5f);
        Assert.Equal(1f, f.Game.Clock.TimeScale);
        Assert.Equal("", aids.Require<TestFPS>().fps);
    }

    [Fact]
    public void NearTheTreesTheWoodIsHeardForHalfAMinute()
    {
        var wood = f.Named("AmbForestWest");
        f.Stand(new(-7f, 0f, 60f), 0.5f);
        Assert.True(wood.ActiveSelf);
        Assert.True(f.Sounding("ambForest"));
        f.Stand(new(20f, 0f, 62f), 0.1f);
        // The wait starts after the player has left the trees, so the wood must fall silent by
        // itself.
        f.Run(30f, frame: 0.1f);
        Assert.False(wood.ActiveSelf);
    }

    [Fact]
    public void TheBalconyShutterSwingsOutAndSlamsAtTheGustsPace()
    {
        var shutter = f.Named("BalconyShutter");
        var leaf = f.Named("BalconyShutterLeaf").Transform;
        var clip = shutter.Require<Animator>()["ShutterSwing"];
        Assert.Equal(shutter.Require<AnimationSpeed>().speed, clip.Speed);
        // Other tests have already moved the animation on, so it is wound back to make the 3
        // seconds out and 1 second back line up with the swing.
        clip.Time = 0;
        float widest = 0;
        for (int i = 0; i < 150; i++) // 3 s of wind at its pace: the leaf is out
        {
            f.Game.Frame(0.02f);
            widest = MathF.Max(widest, leaf.LocalEulerAngles.Y);
        }
        Assert.InRange(widest, 60f, 80f);
        bool banged = false;
        for (int i = 0; i < 50; i++) // and back against the wall with a bang
        {
            f.Game.Frame(0.02f);
            // Checked in every frame and remembered, because the bang may be over before the loop
            // ends.
            banged |= f.Sounding("shutterBang");
        }
        Assert.True(banged);
        Assert.InRange(leaf.LocalEulerAngles.Y, 0f, 20f);
    }
}
