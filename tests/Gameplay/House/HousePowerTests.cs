/*
 * Tests the house's power cut, a blinking camera lamp and a generator's delayed sound by stepping
 * simulated frames and reading what the scene then shows. PowerWorld hands DayFixture a callback
 * that builds the switch, doors and lamps and puts a LightControlHouse on the game controller. A
 * power test first runs the fixture, then calls lightOff, lightOn or ToEndDay, and AssertOff
 * compares the visible signs with the expected state. The lamp and generator tests use a bare Game
 * of their own and share nothing with PowerWorld.
 */
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Tests.Gameplay.Run;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

public sealed class HousePowerTests
{
    /// <summary>The day fixture's house with its power on the game controller, wired to the four residents.</summary>
    sealed class PowerWorld
    {
        public readonly DayFixture F;
        /// <summary>
        /// Filled in by the wire callback below, so these stay null until DayFixture has called it.
        /// </summary>
        public LightControlHouse Power = null!;
        public GameObject Switch = null!,
            Door = null!,
            Dark = null!,
            Lamp = null!,
            Fading = null!;

        public PowerWorld(bool guests = true) =>
            F = new DayFixture(
                guests: guests,
                wire: d =>
                {
                    // The scene is reached through d because F is not assigned until the
                    // DayFixture constructor returns.
                    var s = d.Days.Scene;
                    GameObject Make(string name, bool active = true)
                    {
                        var o = s.Create(name);
                        o.SetActive(active);
                        return o;
                    }
                    Switch = Make(LightControlHouse.SwitchUsable);
                    Switch.Add(new Animator(new Clip("ElectricSwitchOn", 0.5f)));
                    Door = Make(LightControlHouse.DoorLocked);
                    // The day's end and the power component must hold the same door object, or one
                    // would rename a door the other never sees.
                    d.End.ElectricDoor = Door;
                    Dark = Make("DarkLight", active: false);
                    Lamp = Make("DoorLamp");
                    // LampColour reads this renderer's material, so the lamp needs one even though
                    // nothing is drawn.
                    Lamp.Add(
                        new MeshRenderer { Mesh = new Mesh("lamp"), Materials = [new("lamp")] }
                    );
                    Fading = Make("TurnOffLightSound", active: false);
                    // Added last because the initializer copies the references made above; any
                    // object created later would go in as null.
                    Power = d.End.gameController.Add(
                        new LightControlHouse
                        {
                            Bob = d.End.Bob!,
                            Buck = d.End.Buck!,
                            vossa = d.End.vossa!,
                            granpa = d.End.granpa!,
                            darkLight = Dark,
                            lightSwitch = Switch,
                            turnOffLightSound = Fading,
                            electricDoor = Door,
                            electricDoorLight = Lamp,
                        }
                    );
                }
            );

        /// <summary>
        /// One flag per resident in the order of F.Ai, which the tests take as two hosts followed
        /// by two guests. A resident without a SightSensor fails here with a null reference.
        /// </summary>
        public bool[] EyesInTheDark =>
            [.. F.Ai.Select(a => a.GameObject.GetInChildren<SightSensor>()!.LightsOff)];

        public System.Numerics.Vector4 LampColour => Lamp.Require<MeshRenderer>().Material.Color;

        /// <summary>The power as the switch, the door, the darkness and the lamp show it.</summary>
        public void AssertOff(bool off)
        {
            // Five separate signs are held to the same flag, so a switch-over that leaves one of
            // them behind fails.
            Assert.Equal(off, Power.houseLightOff);
            Assert.Equal(off, Dark.ActiveSelf);
            Assert.Equal(
                off ? LightControlHouse.SwitchSpent : LightControlHouse.SwitchUsable,
                Switch.Name
            );
            Assert.Equal(
                off ? LightControlHouse.DoorUnlocked : LightControlHouse.DoorLocked,
                Door.Name
            );
            Assert.Equal(off ? LightControlHouse.LampOff : LightControlHouse.LampOn, LampColour);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_power_cut_darkens_the_hosts_eyes_and_the_guests_only_when_they_take_part(
        bool guests
    )
    {
        var p = new PowerWorld(guests);
        p.F.Run(0.1f);
        p.AssertOff(false);
        p.Power.lightOff();
        p.AssertOff(true);
        // No frame runs between lightOff and these checks, so the call itself must do the work.
        // Without guests the expected row is true, true, false, false.
        Assert.Equal([true, true, guests, guests], p.EyesInTheDark);
        Assert.Equal(0f, p.Power.lightTimer);
        p.Power.lightOn();
        p.AssertOff(false);
        Assert.Equal([false, false, false, false], p.EyesInTheDark);
        Assert.True(p.Switch.Require<Animator>().IsPlaying("ElectricSwitchOn"));
        Assert.True(p.Fading.ActiveSelf);
    }

    [Fact]
    public void The_power_returns_on_the_first_frame_after_two_minutes()
    {
        var p = new PowerWorld();
        p.F.Run(8f); // the morning is over
        p.Power.lightOff();
        // One second short of the limit, so the power must still be off.
        p.F.Run(119f);
        p.AssertOff(true);
        // Frames of a sixteenth of a second add up to exactly 120.
        p.Power.lightTimer = 119.5f;
        // Eight frames add 0.5 to 119.5. Both numbers are exact in binary, so the timer lands on
        // 120 without rounding; the power is still off there, and only the ninth frame, at
        // 120.0625, restores it.
        for (int i = 0; i < 8; i++)
            p.F.World.Frame(0.0625f);
        Assert.Equal(120f, p.Power.lightTimer);
        p.AssertOff(true);
        p.F.World.Frame(0.0625f);
        p.AssertOff(false);
        Assert.Equal(0f, p.Power.lightTimer);
        Assert.True(p.Switch.Require<Animator>().IsPlaying("ElectricSwitchOn"));
        // Cut again, it counts a fresh two minutes.
        p.Power.lightOff();
        p.F.Run(100f);
        p.AssertOff(true);
    }

    [Fact]
    public void The_end_of_the_day_brings_the_power_back_and_locks_the_electric_door()
    {
        var p = new PowerWorld();
        p.F.Run(8f);
        p.Power.lightOff();
        p.F.Life.ToEndDay();
        // The cut is only seconds old, far from its two-minute limit, so the return seen below
        // must come from the day's end. The two runs stop at 3.3 s and 3.6 s, either side of the
        // reset.
        p.F.Run(3.3f);
        p.AssertOff(true);
        p.F.Run(0.3f); // past the reset at 3.5 s
        p.AssertOff(false);
        Assert.True(p.Switch.Require<Animator>().IsPlaying("ElectricSwitchOn"));
    }
}

public sealed class CameraLampTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so game and lamp start fresh every
    /// time.
    /// </summary>
    readonly Game game = new(new GameOptions { Log = Log.Silent() });
    readonly camLampBlink lamp;
    /// <summary>
    /// A tenth of a second of silence, which spans two of the 0.05 s frames used by Run.
    /// </summary>
    readonly AudioClip pip = new("pip", new float[AudioClip.Rate / 10]);

    public CameraLampTests()
    {
        var o = game.Scene.Create("CamLamp");
        o.Add(new MeshRenderer { Mesh = new Mesh("lamp"), Materials = [new("lamp")] });
        o.Add(new AudioSource { Spatial = 0f });
        lamp = o.Add(
            new camLampBlink
            {
                red = new Texture("red", 1, 1, new byte[4]),
                grey = new Texture("grey", 1, 1, new byte[4]),
                pipljud = pip,
            }
        );
    }

    /// <summary>Runs a while and says what the lamp showed and whether it beeped, frame by frame.</summary>
    List<(string shows, bool beeps)> Run(float seconds)
    {
        var seen = new List<(string, bool)>();
        // Rounding keeps a fraction from adding a frame: 3.02 / 0.05 is 60.4, which gives 60
        // frames, not 61.
        for (int i = 0; i < MathF.Round(seconds / 0.05f); i++)
        {
            // The frame runs before the sample is taken, so the first entry shows the lamp after
            // one frame, not its state at creation.
            game.Frame(0.05f);
            seen.Add(
                (
                    lamp.GameObject.Require<MeshRenderer>().Material.MainTexture?.Name ?? "",
                    game.Audio.Sounding.Any(s => s.clip == pip)
                )
            );
        }
        return seen;
    }

    /// <summary>
    /// Counts the changes into a texture by pairing each frame with the next. Grey, red, red, grey,
    /// red gives 2 for red; a list that begins on red does not count that start.
    /// </summary>
    static int Turns(List<(string shows, bool beeps)> seen, string to) =>
        seen.Zip(seen.Skip(1)).Count(p => p.First.shows != to && p.Second.shows == to);

    [Fact]
    public void The_lamp_blinks_once_a_second_with_a_beep_on_each_red_until_it_is_silenced()
    {
        var seen = Run(3.02f);
        Assert.Equal("grey", seen[0].shows);
        Assert.Equal(3, Turns(seen, "red"));
        Assert.All(seen.Where(s => s.beeps), s => Assert.Equal("red", s.shows));

        // Silenced while grey: the red that follows is silent, and the next grey stays.
        while (Run(0.05f)[0].shows != "grey") { }
        // The loop above advances one frame at a time, so the flag is set on a frame that has just
        // shown grey.
        lamp.soundOff = true;
        seen = Run(3f);
        Assert.Equal(1, Turns(seen, "red"));
        Assert.DoesNotContain(seen, s => s.beeps);
        // Thirty frames are 1.5 s, longer than one blink period, so a lamp that still blinked
        // would show red among them.
        Assert.All(seen.TakeLast(30), s => Assert.Equal("grey", s.shows));
    }
}

public sealed class GeneratorTests
{
    [Fact]
    public void The_generator_coughs_and_runs_its_own_sound_two_seconds_later()
    {
        var game = new Game(new GameOptions { Log = Log.Silent() });
        var cough = new AudioClip("cough", new float[AudioClip.Rate]);
        var o = game.Scene.Create("Generator");
        var source = o.Add(
            new AudioSource { Clip = new AudioClip("run", new float[AudioClip.Rate]), Loop = true }
        );
        var generator = o.Add(new generatorSound { generatorStart = cough });
        game.Frame(0.05f);
        generator.startGen();
        // Checked before another frame runs: startGen itself must start the cough and leave the
        // looping source silent.
        Assert.Contains(game.Audio.Sounding, s => s.clip == cough);
        Assert.False(source.IsPlaying);
        // 41 frames make 2.05 s, just past the two-second delay, so rounding in the summed frame
        // times cannot leave it short.
        for (int i = 0; i < 41; i++)
            game.Frame(0.05f);
        Assert.True(source.IsPlaying);
    }
}
