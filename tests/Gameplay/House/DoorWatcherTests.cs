/*
 * Checks the door components in a small test world by playing clips on a door's Animator, letting
 * simulated time pass and reading back the door's tag, flags and colliders. The helper Door builds
 * the object, and World<T> puts it into a TestWorld with one component of type T on it; tests that
 * need a runtime type, a preset component or the player's view build their world directly. A test
 * plays a clip first and only then calls Run, because the state is read after the frames that
 * follow the clip. A last class works an opener through the player's view and the use key instead
 * of through clips.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

public sealed class DoorWatcherTests
{
    /// <summary>
    /// Eight units from the player's start on both X and Z. The trigger volume built below reaches
    /// 1.5 from its centre, so a door placed here does not have the start point inside its volume.
    /// </summary>
    static readonly Vector3 Aside = TestWorld.Start + new Vector3(8f, 0, 8f);

    /// <summary>A door with empty clips of the given names, its solid shape and (if asked) its trigger volume.</summary>
    static GameObject Door(Scene s, string tag, Vector3 at, bool volume, params string[] clips)
    {
        var d = s.Create("Door");
        d.Transform.Position = at;
        d.Tag = tag;
        // The solid shape goes on before the trigger volume. The walk-through test asks the door
        // for a BoxCollider and treats the answer as the leaf, so swapping the two could hand it
        // the volume instead.
        d.Add(new BoxCollider { Size = new Vector3(2.6f, 4.8f, 0.2f) });
        if (volume)
            d.Add(new BoxCollider { Size = new Vector3(3f, 5f, 3f), IsTrigger = true });
        // Every clip lasts 0.5 seconds, whatever wait the component under test keeps. A door with
        // a wait of 2 seconds is therefore still out of use long after its clip has run out.
        d.Add(new Animator(clips.Select(c => new Clip(c, 0.5f)).ToArray()));
        return d;
    }

    /// <summary>
    /// Returns the world, the door and its component together. The component is made with new() and
    /// has its defaults while the world is built; a test that needs fields such as DoorBlocked or
    /// tagName sets them on the returned watcher before it plays a clip.
    /// </summary>
    static (TestWorld w, GameObject door, T watcher) World<T>(
        string tag,
        string[] clips,
        int difficulty = 0,
        bool volume = false,
        Vector3? at = null
    )
        where T : Component, new()
    {
        // Filled in by the callback below. TestWorld has to run that callback before its
        // constructor returns, or the Require on the last line would meet a null.
        GameObject door = null!;
        var w = new TestWorld(
            difficulty,
            extra: s =>
            {
                door = Door(s, tag, at ?? Aside, volume, clips);
                door.Add(new T());
            }
        );
        return (w, door, door.Require<T>());
    }

    /// <summary>
    /// Each row gives the component type, its open and close clips, its open and closed tags and
    /// its wait in seconds. The comparison is case-sensitive: the first two kinds share clip names,
    /// yet one uses "innerdooropen" and the other "innerdoorOpen".
    /// </summary>
    [Theory]
    [InlineData(
        typeof(OpenCloseDoors),
        "HouseDoorOpen",
        "HouseDoorClose",
        "innerdooropen",
        "innerdoorclosed",
        0.6f
    )]
    [InlineData(
        typeof(OpenCloseDoorVind),
        "HouseDoorOpen",
        "HouseDoorClose",
        "innerdoorOpen",
        "innerdoorClosed",
        0.6f
    )]
    [InlineData(
        typeof(OpenCloseSmallDoors),
        "SmallDoorOpen",
        "SmallDoorClose",
        "smalldoorOpen",
        "smalldoorClosed",
        1f
    )]
    [InlineData(
        typeof(OpenCloseKyl),
        "WardrobeOpen",
        "WardrobeClose",
        "lockerdooropen",
        "lockerdoorclosed",
        0.5f
    )]
    [InlineData(
        typeof(openCloseVitrindoorR),
        "VitrindoorHallOpen",
        "VitrindoorHallClose",
        "vitrindoorRopen",
        "vitrindoorRclosed",
        1f
    )]
    [InlineData(
        typeof(openCloseCabinetdoor),
        "CabinetDoorOpen",
        "CabinetDoorClose",
        "cabinetdooropen",
        "cabinetdoorclosed",
        0.5f
    )]
    [InlineData(
        typeof(OpenCloseLoda1),
        "drawerOpen",
        "drawerClose",
        "draweropen",
        "drawerclosed",
        0.5f
    )]
    [InlineData(
        typeof(openCloseDuschkabinR),
        "DCdoorRopen",
        "DCdoorRClose",
        "cabinRopen",
        "cabinRclose",
        1f
    )]
    [InlineData(
        typeof(OpenCloseOldDoor),
        "InnerdoorOpen",
        "InnerdoorClose",
        "doorOpen",
        "doorClosed",
        2f
    )]
    [InlineData(
        typeof(OpenCloseLeftOldDoor),
        "InnerdoorLeftOpen",
        "InnerdoorLeftClose",
        "doorLeftOpen",
        "doorLeftClosed",
        2f
    )]
    public void A_door_is_out_of_use_while_it_moves_and_takes_its_new_state_after_its_wait(
        Type kind,
        string open,
        string close,
        string openTag,
        string closedTag,
        float wait
    )
    {
        GameObject door = null!;
        var w = new TestWorld(extra: s =>
        {
            door = Door(s, closedTag, Aside, false, open, close);
            // The type is known only at run time, so World<T> cannot be used. Each type in the
            // rows needs a public parameterless constructor and must derive from Component, or
            // this line throws.
            door.Add((Component)Activator.CreateInstance(kind)!);
        });
        var clips = door.Require<Animator>();
        var watcher = (DoorWatcher)door.Components.First(c => c is DoorWatcher);

        clips.Play(close); // a closed door ignores its close clip
        w.Run(0.1f);
        Assert.Equal(closedTag, door.Tag);

        // The tag is sampled on both sides of the wait, at wait - 0.1 and wait + 0.2 seconds after
        // the clip starts. With a wait of 0.6 that is 0.1 + 0.4 = 0.5, still moving, and then 0.8,
        // open. A changed wait in a component must be changed in its row too.
        clips.Play(open);
        w.Run(0.1f);
        Assert.Equal(DoorWatcher.Moving, door.Tag);
        Assert.True(watcher.DoorMoving);
        w.Run(wait - 0.2f);
        Assert.Equal(DoorWatcher.Moving, door.Tag);
        w.Run(0.3f);
        Assert.Equal(openTag, door.Tag);
        Assert.False(watcher.DoorMoving);

        // Had the clip been taken up, the tag would read Moving after 0.1 seconds, as it did on
        // the first opening.
        clips.Play(open); // an open door ignores its open clip
        w.Run(0.1f);
        Assert.Equal(openTag, door.Tag);

        clips.Play(close);
        w.Run(wait + 0.1f);
        Assert.Equal(closedTag, door.Tag);
        Assert.False(watcher.DoorOpen);
    }

    [Fact]
    public void The_security_door_closes_back_into_its_locked_tag_and_its_lock_places_follow()
    {
        GameObject p1 = null!,
            p2 = null!;
        var (w, door, sec) = World<OpenCloseSecDoor>(
            OpenDoorsSystem.LockedTag,
            ["HouseDoorOpen", "HouseDoorClose"]
        );
        p1 = w.Game.Scene.Create("LockPlace1");
        p2 = w.Game.Scene.Create("LockPlace2");
        // Set to the same locked tag the door starts with, which is the tag expected back after
        // closing; the ordinary doors in the table above return to a plain closed tag instead.
        sec.tagName = OpenDoorsSystem.LockedTag;
        sec.doorlockCollider1 = p1;
        sec.doorlockCollider2 = p2;

        door.Require<Animator>().Play("HouseDoorOpen");
        w.Run(1.1f);
        Assert.Equal("innerdoorOpen", door.Tag);
        // The lock place carries the Moving tag even though the door itself has finished opening.
        // It gets its own tag back only with the closing.
        Assert.Equal(DoorWatcher.Moving, p1.Tag);
        door.Require<Animator>().Play("HouseDoorClose");
        w.Run(1.1f);
        Assert.Equal(OpenDoorsSystem.LockedTag, door.Tag);
        Assert.Equal(OpenCloseSecDoor.LockPlaceTag, p1.Tag);
        Assert.Equal(OpenCloseSecDoor.LockPlaceTag, p2.Tag);
    }

    [Fact]
    public void The_lock_clip_rattles_a_shut_door_once_a_second_and_leaves_it_shut()
    {
        var (w, door, watcher) = World<OpenCloseDoors>(
            "innerdoorclosed",
            ["HouseDoorOpen", "HouseDoorClose", "HouseDoorLocked"]
        );
        // The flag is read 0.1 and 1.1 seconds after the clip starts, on either side of the
        // one-second rattle. The tag stays closed throughout, so unlike an opening this never puts
        // the door out of use.
        door.Require<Animator>().Play("HouseDoorLocked");
        w.Run(0.1f);
        Assert.True(watcher.doorLocked);
        Assert.Equal("innerdoorclosed", door.Tag);
        w.Run(1f);
        Assert.False(watcher.doorLocked);
        Assert.False(watcher.DoorOpen);
    }

    [Fact]
    public void The_player_walks_through_a_moving_door_and_is_blocked_again_after_it_stops()
    {
        // Three units ahead of the start. The volume covers 1.5 to 4.5 units ahead, so the player
        // begins outside it and enters only when moved to this point.
        var at = TestWorld.Start + new Vector3(0, 0, 3f);
        var (w, door, _) = World<OpenCloseDoors>(
            "innerdoorclosed",
            ["HouseDoorOpen", "HouseDoorClose"],
            volume: true,
            at: at
        );
        var body = w.Player.Root.Require<CharacterController>();
        var leaf = door.Require<BoxCollider>();
        var away = w.Position;

        door.Require<Animator>().Play("HouseDoorOpen");
        // The door must already be moving when the body arrives, since the entry into the volume
        // is what this step tests. The position is set directly, which puts the body in the middle
        // of the leaf without walking against it.
        w.Run(0.1f);
        w.Player.Root.Transform.Position = at;
        w.Run(0.1f);
        Assert.True(w.Game.Physics.GetIgnoreCollision(leaf, body));

        // By the end of this run 1.2 seconds have passed since the clip began, twice the 0.6
        // second wait of this door kind. The stop alone does not bring the collision back; a fresh
        // entry into the volume does.
        w.Player.Root.Transform.Position = away;
        w.Run(1f);
        Assert.True(w.Game.Physics.GetIgnoreCollision(leaf, body)); // stopped, but not yet re-entered
        w.Player.Root.Transform.Position = at;
        w.Run(0.1f);
        Assert.False(w.Game.Physics.GetIgnoreCollision(leaf, body));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(1, false)]
    public void Only_practice_takes_a_door_out_of_the_residents_way(int difficulty, bool practice)
    {
        GameObject door = null!;
        _ = new TestWorld(
            difficulty,
            extra: s =>
            {
                door = Door(s, "innerdoorclosed", Aside, false, "HouseDoorOpen");
                // Handed to the component as its Innerdoor before the world starts. No frames are
                // run by the test, so the obstacle must be switched off, and obs filled, by the
                // time TestWorld is constructed.
                var obstacle = door.Add(new NavMeshObstacle { Carve = false });
                door.Add(new OpenCloseDoors { Innerdoor = obstacle });
            }
        );
        Assert.Equal(!practice, door.Require<NavMeshObstacle>().Enabled);
        Assert.Equal(practice, door.Require<OpenCloseDoors>().obs is not null);
    }

    [Fact]
    public void A_blocked_old_door_swings_but_stays_without_a_key()
    {
        var (w, door, old) = World<OpenCloseOldDoor>(
            "doorClosed",
            ["InnerdoorOpen", "InnerdoorClose"]
        );
        // Must be set before the clip plays. The 2.2 seconds that follow outlast the 2 second wait
        // listed for this kind, so the blocked tag read there is the settled one, not a passing
        // state.
        old.DoorBlocked = true;
        door.Require<Animator>().Play("InnerdoorOpen");
        w.Run(2.2f);
        Assert.Equal(OldDoorWatcher.BlockedTag, door.Tag);
        door.Require<Animator>().Play("InnerdoorClose");
        w.Run(1.1f);
        Assert.Equal(OldDoorWatcher.BlockedTag, door.Tag);
        Assert.False(old.DoorMoving);
        Assert.True(door.Require<BoxCollider>().Enabled);
    }

    [Fact]
    public void The_back_door_falls_shut_by_itself()
    {
        var (w, door, back) = World<OpenCloseBackdoor>(
            OpenDoorsSystem.LockedTag,
            ["BackDoorOpen", "BackDoorClose", "InnerdoorClose"]
        );
        // The test plays only the opening clip. InnerdoorClose must still be in the door's clip
        // list, because that is the one found playing about 4.1 seconds later; being 0.5 seconds
        // long, it cannot have started much before 3.6. DoorOpen is still true then, as the fall
        // has only begun.
        door.Require<Animator>().Play("BackDoorOpen");
        w.Run(1.1f);
        Assert.Equal("innerdoorOpen", door.Tag);
        w.Run(3f);
        Assert.True(door.Require<Animator>().IsPlaying("InnerdoorClose"));
        Assert.True(back.DoorOpen);
    }

    [Theory]
    [InlineData("HDopen", true)]
    [InlineData("VDopen", false)]
    public void The_iron_maiden_comes_back_into_play_after_either_door_opens(
        string clip,
        bool sounds
    )
    {
        var (w, door, lady) = World<openCloseIronlady>(
            "Untagged",
            ["HDopen", "HDclose", "VDopen", "VDclose"]
        );
        // Either opening clip sets DoorMoving, but only HDopen sets soundPlay. The hold is over by
        // 3.2 seconds after the clip began.
        door.Require<Animator>().Play(clip);
        w.Run(0.1f);
        Assert.True(lady.DoorMoving);
        Assert.Equal(sounds, lady.soundPlay);
        w.Run(3.1f);
        Assert.False(lady.DoorMoving);
    }

    [Fact]
    public void The_iron_maiden_ignores_its_clips_until_a_close_has_died_away()
    {
        GameObject h = null!;
        var (w, door, lady) = World<openCloseIronlady>("Untagged", ["HDclose", "VDclose"]);
        h = w.Game.Scene.Create("DoorH");
        lady.doorH = h;
        // VDclose hides doorH and HDclose shows it, so its active state tells which close was last
        // obeyed. The HDclose at 0.6 seconds is dropped and ends at about 1.1; the one at 3.3 is
        // therefore a new start and is obeyed.
        door.Require<Animator>().Play("VDclose");
        w.Run(0.6f);
        Assert.False(h.ActiveSelf);
        door.Require<Animator>().Play("HDclose");
        w.Run(0.2f);
        Assert.False(h.ActiveSelf); // ignored while the first close still sounds
        w.Run(2.5f);
        door.Require<Animator>().Play("HDclose");
        w.Run(0.1f);
        Assert.True(h.ActiveSelf);
    }

    [Fact]
    public void Opening_one_hiding_wardrobe_door_opens_the_other_and_ends_the_hiding()
    {
        // The left door has only its own clip and the right door only its own, so the clip found
        // playing on the right one must have been started in answer to the left.
        var (w, left, watcher) = World<IfgarderobDoorOpens>("Untagged", ["VgarderobDoorOpen"]);
        var right = Door(
            w.Game.Scene,
            "Untagged",
            Aside + new Vector3(3, 0, 0),
            false,
            "HgarderobDoorOpen"
        );
        var button = w.Game.Scene.Create("Button");
        watcher.gardeDoorH = right;
        watcher.player = w.Player.Root;
        watcher.doorButton = button;
        // Arbitrary walking speeds, which the opening is expected to overwrite with the constants
        // of GarderobDoorWatcher.
        w.Fps.forwardSpeed = 2f;
        w.Fps.sidestepSpeed = 1f;

        left.Require<Animator>().Play("VgarderobDoorOpen");
        w.Run(0.1f);
        Assert.True(right.Require<Animator>().IsPlaying("HgarderobDoorOpen"));
        Assert.False(watcher.doorsClosed);
        Assert.Equal(GarderobDoorWatcher.ForwardSpeed, w.Fps.forwardSpeed);
        Assert.Equal(GarderobDoorWatcher.SidestepSpeed, w.Fps.sidestepSpeed);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_broken_down_two_leaf_door_falls_out_of_use_and_is_gone_later()
    {
        var (w, door, v) = World<OpenCloseDoorV>(
            "innerdoorVClosed",
            ["InnerDoorVOpen", "InnerDoorVSmash"]
        );
        Assert.Equal(100, v.doorHealth);
        // Health is a plain field, so nothing happens until frames run and the component notices
        // the zero.
        v.doorHealth = 0;
        w.Run(0.1f);
        Assert.Equal(DoorWatcher.Moving, door.Tag);
        Assert.False(door.Require<BoxCollider>().Enabled);
        // An opening clip does not rescue a broken door: ten seconds later the whole object is
        // destroyed.
        door.Require<Animator>().Play("InnerDoorVOpen");
        w.Run(10f);
        Assert.True(door.IsDestroyed);
    }
}

/// <summary>
/// Works a DoorOpener from the player's side. SeeDooropener and OpenDoorsSystem each have a button,
/// and only the one that fits what is in view may show.
/// </summary>
public sealed class DoorOpenerTests
{
    [Fact]
    public void The_door_opener_button_shows_only_while_an_opener_is_in_view_and_runs_its_action()
    {
        int ran = 0;
        GameObject opener = null!;
        var w = new TestWorld(extra: s =>
        {
            opener = s.Create("GateButton");
            // Straight ahead of the start at 2.5 units, and 2 wide by 6 high, so the player's view
            // rests on it without any turning.
            opener.Transform.Position = TestWorld.Start + new Vector3(0, 0, 2.5f);
            opener.Tag = SeeDooropener.OpenerTag;
            opener.Add(new BoxCollider { Size = new Vector3(2f, 6f, 0.3f) });
            opener.Add(new DoorOpener { action = () => ran++ });
        });
        var see = w.Player.Root.Require<SeeDooropener>();
        var use = w.Player.Root.Require<OpenDoorsSystem>();
        w.Frame(0.02f);
        Assert.True(see.hitDoorButton.GameObject.ActiveSelf);
        Assert.False(use.openDoorButton.GameObject.ActiveSelf);

        // The run spans several frames, so a count of exactly one also shows that a single tap
        // does not repeat the action.
        w.Tap(Key.E);
        w.Run(0.1f);
        Assert.Equal(1, ran);

        opener.Tag = "Untagged"; // no longer an opener: the button goes and a press does nothing
        w.Run(0.1f);
        Assert.False(see.hitDoorButton.GameObject.ActiveSelf);
        see.Press();
        Assert.Equal(1, ran);
    }
}
