/*
 * Tests what the use button does to the house's levers, switches, hatches and doors. UseWorld
 * stands one object before the player, and its name or tag decides how OpenDoorsSystem reacts to a
 * press. A test creates the other objects with Part, assigns them to OpenDoorsSystem's fields or
 * to a component on the controller, and only then calls Press. The outcome is read from names,
 * tags, active flags, running animations and sounding clips, often at several moments on a running
 * clock. Beetle and ExitRecorder take the place of the grotto's beetle and the exit checker, so a
 * test can see what they were told.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

/// <summary>
/// The test room with one thing in view of the player, of the given name and tag and with empty clips. Every
/// sound of the use button is a clip named after its field, so a test can tell which one was heard.
/// </summary>
sealed class UseWorld
{
    public readonly TestWorld W;
    public readonly GameObject Thing;

    public OpenDoorsSystem Ray => W.Player.Root.Require<OpenDoorsSystem>();
    public disableText Texts => W.Controller.Require<disableText>();
    /// <summary>
    /// Tells whether the ray currently counts the thing as usable. It follows the last frame, so a
    /// change to the scene shows here only after another one.
    /// </summary>
    public bool ButtonShown => Ray.openDoorButton.GameObject.ActiveSelf;

    public UseWorld(
        string name,
        string tag = "Untagged",
        string[]? clips = null,
        int difficulty = 0,
        bool guests = false
    )
    {
        // The callback cannot assign the readonly Thing from inside a lambda, so the object
        // travels out through this local.
        GameObject thing = null!;
        W = new TestWorld(
            difficulty,
            setup: s => s.SetInt(SettingsKeys.Guests, guests ? 1 : 0),
            extra: s =>
            {
                thing = s.Create(name);
                thing.Tag = tag;
                thing.Transform.Position = TestWorld.Start + new Vector3(0, 0, 3f);
                // Tall and wide but thin, so the player's view from the start position meets it
                // three units ahead.
                thing.Add(new BoxCollider { Size = new Vector3(1.5f, 8f, 0.3f) });
                // Every clip lasts half a second: still playing when Press returns, finished after
                // a run of a second. With no names given the Animator is empty but present.
                thing.Add(new Animator([.. (clips ?? []).Select(c => new Clip(c, 0.5f))]));
            }
        );
        Thing = thing;
        W.Player.Root.Add(new AudioSource { Spatial = 0f });
        // GetFields returns the public fields, so a public clip field added to OpenDoorsSystem
        // gets its named sound without a change here. Each sound lasts one second, and the timings
        // in the tests below rely on that.
        foreach (var f in typeof(OpenDoorsSystem).GetFields())
            if (f.FieldType == typeof(AudioClip))
                f.SetValue(Ray, new AudioClip(f.Name, new float[AudioClip.Rate]));
        // The ray needs a frame to find the thing; without it ButtonShown would not yet be
        // meaningful in a test's first lines.
        W.Frame(0.02f);
    }

    /// <summary>Another object of the scene, shown or hidden, with empty clips.</summary>
    public GameObject Part(string name, bool active = true, params string[] clips)
    {
        var o = W.Game.Scene.Create(name);
        // The Animator is added even when no clips are named, so Playing can be asked of any part.
        o.Add(new Animator([.. clips.Select(c => new Clip(c, 0.5f))]));
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// The 0.1 s run after the tap lets the press take effect and ends well inside the half-second
    /// animations and one-second sounds, so a test can still observe both. Tests that keep a clock
    /// must count this 0.1 s as well.
    /// </summary>
    public void Press()
    {
        W.Tap(Key.E);
        W.Run(0.1f);
    }

    /// <summary>How many of the use button's sounds of that field are sounding now.</summary>
    public int Heard(string field) => W.Game.Audio.Sounding.Count(s => s.clip.Name == field);

    public bool Playing(GameObject o, string clip) => o.Require<Animator>().IsPlaying(clip);
}

/// <summary>The grotto's beetle as the lever sees it.</summary>
sealed class Beetle : Component, IGrottoHatch
{
    public bool luckaClosed { get; set; }
}

/// <summary>An exit checker that only notes which door asked it.</summary>
sealed class ExitRecorder : CheckExitDoors
{
    /// <summary>
    /// Keeps the order and any repeats, so comparing it with a single name also catches a door that
    /// asks twice.
    /// </summary>
    public readonly List<string> Asked = [];

    public override void CheckEntreDoor() => Asked.Add("entrance");

    public override void CheckRoofDoor() => Asked.Add("roof");

    public override void CheckCellarDoor() => Asked.Add("cellar");
}

public sealed class MechanismRowTests
{
    /// <summary>
    /// Each row gives the starting name, the animation, the name afterwards, the sound, and whether
    /// the button still shows. The two shame pole rows form a loop, each ending on the name the
    /// other starts from, while the bell keeps its name and can be rung again.
    /// </summary>
    [Theory]
    [InlineData("GrillLock", "grillLockOpen", "GrillLockOpen", "OpenGrill", false)]
    [InlineData("PlasmagunBoxLock", "plasmaBoxLock", "PlasmagunBoxLockOpen", "luckaOpen", false)]
    [InlineData("ShamePoleClosed", "shamePoleOpen", "ShamePoleOpen", "luckaOpen", true)]
    [InlineData("ShamePoleOpen", "shamePoleClose", "ShamePoleClosed", "shamePoleClose", true)]
    [InlineData("CanBellCellar", "burkKlocka", "CanBellCellar", "burkKlockaLjud", true)]
    [InlineData("GuestroomMatta", "GuestroomMatta", "GuestroomMattaOK", "flyttaMatta", false)]
    public void A_thing_worked_by_name_moves_once_a_press_and_takes_its_new_name(
        string name,
        string clip,
        string renamed,
        string sound,
        bool stillUsable
    )
    {
        var u = new UseWorld(name, clips: [clip]);
        var sparkle = u.Part("Sparkle");
        u.Ray.sparkleMatta = sparkle;
        Assert.True(u.ButtonShown);
        u.Press();
        Assert.True(u.Playing(u.Thing, clip));
        Assert.Equal(renamed, u.Thing.Name);
        Assert.Equal(1, u.Heard(sound));
        Assert.False(u.Ray.openTheDoor); // one press, one move
        // The new name decides this: GrillLockOpen is no longer something to use, while
        // ShamePoleOpen still is.
        Assert.Equal(stillUsable, u.ButtonShown);
        // Moving the rug puts out the sparkle; the other rows must leave it lit.
        Assert.Equal(name != "GuestroomMatta", sparkle.ActiveSelf);
    }

    [Fact]
    public void The_monster_hatch_opens_for_good_and_cuts_the_residents_a_way_through()
    {
        // This hatch is recognised by its tag, not its name, so losing the tag is what ends its
        // use.
        var u = new UseWorld("MonsterHatch", "luckamonster", ["LuckMonster"]);
        var carve = u.Part("CarveLucka", active: false);
        // Starts hidden; the press has to activate it.
        u.Ray.carveLucka = carve;
        u.Press();
        Assert.True(u.Playing(u.Thing, "LuckMonster"));
        Assert.Equal(1, u.Heard("luckaMonster"));
        Assert.Equal("Untagged", u.Thing.Tag);
        Assert.True(carve.ActiveSelf);
        Assert.False(u.ButtonShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grotto_lever_shuts_the_hatch_only_with_the_cogwheel_in_place(bool cog)
    {
        var u = new UseWorld("SpakGrottan", "grottaspak", ["spakGallerDoorOpen"]);
        var hatch = u.Part("LuckaGrottan", true, "luckaGrottaClose");
        var hatchSound = u.Part("LuckaGrottanLjud", active: false);
        var nothing = u.Part("NothingHappensText", active: false);
        // Add returns the component, so the object the ray needs is fetched back through
        // beetle.GameObject below.
        var beetle = u.Part("Skalbaggen").Add(new Beetle());
        var ray = u.Ray;
        (ray.spakGrottan, ray.luckaGrottan, ray.luckaGrottanLjud, ray.NothingHappensText) = (
            u.Thing,
            hatch,
            hatchSound,
            nothing
        );
        ray.skalbaggen = beetle.GameObject;
        ray.kugghjulOnPlace = cog;

        u.Press();
        // The lever moves, sounds and loses its tag with or without the cogwheel. Only what
        // follows from the pull differs: the hatch closes, or a message appears.
        Assert.True(u.Playing(u.Thing, "spakGallerDoorOpen"));
        Assert.Equal(1, u.Heard("draiSpakLjud"));
        Assert.Equal("Untagged", u.Thing.Tag);
        Assert.Equal(cog, ray.luckaIsClosed);
        Assert.Equal(cog, beetle.luckaClosed);
        Assert.Equal(cog, u.Playing(hatch, "luckaGrottaClose"));
        Assert.Equal(cog, hatchSound.ActiveSelf);
        Assert.Equal(!cog, nothing.ActiveSelf);
        Assert.Equal(!cog, u.Texts.textOpenDoorOn);

        // Without the cogwheel the lever comes back for another try, even if the player hides meanwhile;
        // with it, it is done for the run.
        u.W.Player.Root.SetActive(false);
        // With the 0.1 s of the press this is about 1.4 s after the pull, by which time the
        // refused lever must have its tag back.
        u.W.Run(1.3f);
        Assert.Equal(cog ? "Untagged" : "grottaspak", u.Thing.Tag);
    }

    /// <summary>
    /// Empty hands are refused, while the key or the crowbar opens the door. The guests flag
    /// changes only which residents are told that the player is out.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(null, true)]
    [InlineData(ItemKind.burkey, false)]
    [InlineData(ItemKind.crowbar, false)]
    [InlineData(ItemKind.crowbar, true)]
    public void The_cage_door_opens_to_its_key_or_a_crowbar_and_lets_the_residents_off_the_cage(
        ItemKind? held,
        bool guests
    )
    {
        var u = new UseWorld("BurDoor", "burdoor", ["burdoorOpen"], difficulty: 1, guests);
        var w = u.W;
        var music = u.Part("HuntMusic");
        music.Add(new fadeUpDownVossaHunt());
        var s = w.Game.Scene;
        // The order Bob, Buck, vossa, granpa matters: the ray's fields and the expected flags
        // below go by the same positions.
        ResidentAI[] ai =
        [
            ResidentWorld.Build<EnemyAIBob>(s, w, music, new(15, 0, 10), enabled: false),
            ResidentWorld.Build<EnemyAIBuck>(s, w, music, new(-15, 0, 10), enabled: false),
            ResidentWorld.Build<EnemyAIVossa>(s, w, music, new(15, 0, 0), enabled: false),
            ResidentWorld.Build<EnemyAIGrandpa>(s, w, music, new(-15, 0, 0), enabled: false),
        ];
        // Everyone starts out believing the player is caged, so a flag that turns false can be put
        // down to the door.
        foreach (var a in ai)
            a.playerBur = true;
        var ray = u.Ray;
        (ray.Bob, ray.Buck, ray.vossa, ray.granpa) = (
            ai[0].GameObject,
            ai[1].GameObject,
            ai[2].GameObject,
            ai[3].GameObject
        );
        var cage = u.Part("playerInBur");
        ray.playerBurTrigger = cage;
        var inventory = w.Controller.Add(new InventorySystem());
        // Only the hand flag is set, which is all the door needs to see.
        if (held is { } kind)
            inventory[kind].hand = true;
        // Noted before the press, so the refused rows can show that the pace was left alone.
        float chase = ai[1].vossasFollowSpeed;
        // Gives the components just added a frame in the scene before the press.
        w.Frame(0.02f);

        u.Press();
        bool opens = held is not null;
        Assert.Equal(opens ? 1 : 0, u.Heard("burdoorOpen"));
        // A refusal is heard once, not each frame the door stays in view.
        Assert.Equal(opens ? 0 : 1, u.Heard("burdoorLocked"));
        Assert.Equal(opens ? "Untagged" : "burdoor", u.Thing.Tag);
        Assert.Equal(opens, u.Playing(u.Thing, "burdoorOpen"));
        Assert.Equal(!opens, cage.ActiveSelf);
        // Opening with guests off gives false, false, true, true: the hosts let go of the cage and
        // the guests keep their flag. With guests on all four are false, and a refusal leaves all
        // four true.
        Assert.Equal(
            [!opens, !opens, !(opens && guests), !(opens && guests)],
            ai.Select(a => a.playerBur)
        );
        // Buck chases at the normal difficulty's pace once the player is out.
        Assert.Equal(opens ? 4.5f : chase, ai[1].vossasFollowSpeed);
        if (opens)
            Assert.Equal(0.75f, ai[1].vossasAnimFollowSpeed);
        // The request must be cleared after a refusal too, or the door would act on it again in a
        // later frame.
        Assert.False(ray.openTheDoor);
        if (held is { } used)
            Assert.True(inventory[used].hand); // neither the key nor the crowbar is used up
    }

    [Fact]
    public void The_control_room_lever_lowers_the_hiding_hatch_once_the_key_is_in_its_lock()
    {
        var u = new UseWorld("SpakKontrollrum", clips: ["SpakHideLucka"]);
        var hatch = u.Part("HideLucka", true, "HidingLuckaNer");
        var hatchSound = u.Part("HideLuckaLjud", active: false);
        var nothing = u.Part("NothingHappensText", active: false);
        var ray = u.Ray;
        (ray.HideLucka, ray.HideLuckaLjud, ray.NothingHappensText) = (hatch, hatchSound, nothing);
        // Shown by hand, as if an earlier need-item message were still up when the lever is
        // pulled.
        var needKey = u.Texts.needItemTexts[0];
        needKey.SetActive(true);

        u.Press();
        Assert.True(nothing.ActiveSelf);
        Assert.False(needKey.ActiveSelf); // the need-item message gives way to this one
        Assert.True(u.Texts.textOpenDoorOn);
        // A refusal must not mark the lever as pulled, or the later press with the key in place
        // would do nothing.
        Assert.False(ray.dragitControlRoomSpak);
        Assert.False(u.Playing(u.Thing, "SpakHideLucka"));

        // Stands for the key being in the lock; the press that follows comes straight after the
        // refusal, with no wait between.
        ray.spakControlRoomOK = true;
        u.Press();
        Assert.True(ray.dragitControlRoomSpak);
        Assert.True(u.Playing(u.Thing, "SpakHideLucka"));
        Assert.True(u.Playing(hatch, "HidingLuckaNer"));
        Assert.True(hatchSound.ActiveSelf);
        Assert.Equal(1, u.Heard("SpakLjud"));

        // Outlasts the half-second animations and the one-second sound, so anything playing after
        // the next press would have been started by that press.
        u.W.Run(1f);
        u.Press();
        Assert.False(u.Playing(hatch, "HidingLuckaNer"));
        Assert.Equal(0, u.Heard("SpakLjud"));
        Assert.True(u.ButtonShown); // the lever keeps its name
    }

    /// <summary>
    /// The clock matters here: presses fall at 0 s, 1 s and 5.1 s, and each Press adds 0.1 s of its
    /// own.
    /// </summary>
    [Fact]
    public void The_push_box_switch_without_a_cogwheel_runs_one_motor_sound_at_a_time()
    {
        var u = new UseWorld("Doorswitch2");
        var motor = u.Part("MotorSound", active: false);
        u.Ray.motorSound = motor;
        u.Press();
        Assert.True(motor.ActiveSelf);
        Assert.Equal(1, u.Heard("KnappLjud"));
        // 0.1 s from the press and 0.9 s here bring the clock to 1 s.
        u.W.Run(0.9f);
        u.Press(); // at 1 s, while the motor runs
        Assert.Equal(1, u.Heard("KnappLjud")); // the first click has faded, the second is heard
        // The clock now reads 5.1 s. The motor has stopped, so its time was counted from the first
        // press and not extended by the second.
        u.W.Run(4f);
        Assert.False(motor.ActiveSelf);
        Assert.False(u.Ray.motorsoundPlay);
        u.Press();
        // The clock reads 6.7 s, only 1.6 s into the new run. A timer begun at 1 s would have
        // ended by about 6.1 s and switched this motor off.
        u.W.Run(1.5f);
        // Still running: the press at 1 s started no second timer that would stop it now.
        Assert.True(motor.ActiveSelf);
        Assert.False(u.Ray.PushBoxOK);
    }

    [Fact]
    public void The_push_box_switch_with_the_cogwheel_shoves_the_box_once()
    {
        var u = new UseWorld("Doorswitch2");
        var motor = u.Part("MotorSound", active: false);
        var rod = u.Part("KuggStong", true, "KuggStongMove");
        (u.Ray.motorSound, u.Ray.kuggStong, u.Ray.kuggPushBoxOK) = (motor, rod, true);
        u.Press();
        Assert.True(u.Ray.PushBoxOK);
        Assert.True(u.Playing(rod, "KuggStongMove"));
        // With the cogwheel in place one press starts the click twice, where the switch alone
        // starts it once.
        Assert.Equal(2, u.Heard("KnappLjud"));
        Assert.True(motor.ActiveSelf);
        u.W.Player.Root.SetActive(false); // the motor stops on time while the player hides
        // 5.3 s after the press, past the end of the motor's run.
        u.W.Run(5.2f);
        Assert.False(motor.ActiveSelf);
        u.W.Player.Root.SetActive(true);
        // Lets the ray find the switch again after the player's return, so the next press has a
        // target.
        u.W.Frame(0.02f);
        u.Press();
        // The earlier clicks ended long ago, so this one belongs to the new press: the switch
        // still clicks, but moves neither the motor nor the rod.
        Assert.Equal(1, u.Heard("KnappLjud"));
        Assert.False(motor.ActiveSelf);
        Assert.False(u.Playing(rod, "KuggStongMove"));
    }

    [Fact]
    public void The_power_switch_cuts_the_power_and_cannot_be_used_until_it_returns()
    {
        var u = new UseWorld(LightControlHouse.SwitchUsable, clips: ["ElectricSwitchOff"]);
        var s = u.W.Game.Scene;
        var door = u.Part(LightControlHouse.DoorLocked);
        // lightSwitch is the very object the player looks at, so the rename made by the power cut
        // is what takes the button away. The residents are bare objects here, without AI or sight.
        var power = u.W.Controller.Add(
            new LightControlHouse
            {
                Bob = s.Create("Bob"),
                Buck = s.Create("Buck"),
                vossa = s.Create("Vossa"),
                granpa = s.Create("Grandpa"),
                darkLight = u.Part("DarkLight", active: false),
                lightSwitch = u.Thing,
                electricDoor = door,
                electricDoorLight = u.Part("DoorLamp"),
            }
        );
        // Both start hidden, so finding them active afterwards shows that the press turned them
        // on.
        var (fading, click) = (u.Part("LightsOff", false), u.Part("SwitchSound", false));
        (u.Ray.lightsTurningOffSound, u.Ray.electricSwitchSound) = (fading, click);
        u.Press();
        Assert.True(power.houseLightOff);
        Assert.True(u.Playing(u.Thing, "ElectricSwitchOff"));
        Assert.Equal(1, u.Heard("electricSwitchLjud"));
        Assert.True(fading.ActiveSelf && click.ActiveSelf);
        // The animation belongs to the press, but these two names are the ones LightControlHouse
        // gives the switch and the door while the power is off.
        Assert.Equal(LightControlHouse.SwitchSpent, u.Thing.Name);
        Assert.Equal(LightControlHouse.DoorUnlocked, door.Name);
        Assert.False(u.ButtonShown);
    }

    [Fact]
    public void The_revolving_door_turns_for_twelve_seconds_and_a_press_meanwhile_only_clicks()
    {
        var u = new UseWorld("DoorswitchInPlace");
        var door = u.Part("SnurrDoor", true, "snurrDoorAnim");
        var grind = u.Part("SnurrDoorLjud", active: false);
        var turner = u.W.Controller.Add(
            new snurrDoorControll { snurrDoor = door, snurrDoorLjud = grind }
        );
        u.Press();
        Assert.True(turner.doorSnurrar);
        Assert.True(u.Playing(door, "snurrDoorAnim"));
        Assert.Equal(1, u.Heard("KnappLjud"));
        // The grinding sound lags behind the turn: still hidden 0.1 s after the press, active by
        // 1.1 s.
        Assert.False(grind.ActiveSelf);
        u.W.Run(1f);
        Assert.True(grind.ActiveSelf);
        // 0.1 s, 1 s and 4.9 s put the next press at 6 s, halfway through the turn.
        u.W.Run(4.9f);
        u.Press(); // at 6 s
        Assert.Equal(1, u.Heard("KnappLjud"));
        // The clock reads 12.1 s. Had the press at 6 s restarted the turn, the door would go on
        // until 18 s and the next check would fail.
        u.W.Run(6f);
        Assert.False(turner.doorSnurrar);
        Assert.False(grind.ActiveSelf);
        u.Press();
        Assert.True(turner.doorSnurrar);
        // The clip lasts only half a second, so this must be a new start and not the first turn
        // still playing.
        Assert.True(u.Playing(door, "snurrDoorAnim"));
    }

    [Theory]
    [InlineData("ColliderEntreDoor", "entrance")]
    [InlineData("ColliderRoofDoor", "roof")]
    [InlineData("ColliderCellarDoor", "cellar")]
    public void An_exit_door_asks_the_exit_checker_and_rattles(string name, string exit)
    {
        var u = new UseWorld(name);
        // Makes the three objects a ResidentParts is built from, naming the second and third after
        // the resident.
        ResidentParts Stand(string who) =>
            new(u.Part(who), u.Part(who + "Skin"), u.Part(who + "Rig"));
        // The recorder's overrides replace the three door checks, so a press leaves a note in
        // Asked and nothing more.
        var checker = u.W.Controller.Add(
            new ExitRecorder
            {
                Bob = Stand("Bob"),
                Buck = Stand("Buck"),
                vossa = Stand("Vossa"),
                granpa = Stand("Grandpa"),
            }
        );
        u.Press();
        // Exactly one entry: the door's name picks the matching check, and one press asks once.
        Assert.Equal([exit], checker.Asked);
        Assert.Equal(1, u.Heard("doorLockedLjud"));
    }
}
