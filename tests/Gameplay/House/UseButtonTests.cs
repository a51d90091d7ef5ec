/*
 * Drives the use key through a TestWorld and checks how doors, a lever, an electric door and a
 * drawer answer it. A target is built on the player's line of sight, one short frame lets
 * OpenDoorsSystem find it and show its button, and a tap of E starts work that is followed by
 * running game time and reading tags, flags and positions. The tag doubles as state: a door or
 * lever reads Untagged just after it is used and gets a usable tag back later. Two tests hide the
 * player in mid-work to check that the work still ends.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

public sealed class UseButtonTests
{
    /// <summary>
    /// Three units along +Z from the player's start, which is within the ray's reach: the reach
    /// test below finds a door at 3 and misses one at 8.
    /// </summary>
    static readonly Vector3 Ahead = TestWorld.Start + new Vector3(0, 0, 3f);

    /// <summary>
    /// The collider is 8 high around the given point, so it extends 4 above and below and the ray
    /// meets it without matching the eye's height. The two clips last 0.9 seconds each and mirror
    /// each other, 0 to 100 about Y and back.
    /// </summary>
    static GameObject Door(Scene scene, Vector3 at, string tag = "innerdoorclosed")
    {
        var d = scene.Create("TestDoor");
        d.Transform.Position = at;
        d.Tag = tag;
        d.Add(new BoxCollider { Size = new Vector3(2.6f, 8f, 0.2f) });
        d.Add(
            new Animator(
                new Clip("HouseDoorOpen", 0.9f).Turn(
                    "",
                    Ease.Smooth,
                    (0, Vector3.Zero),
                    (0.9f, new Vector3(0, 100, 0))
                ),
                new Clip("HouseDoorClose", 0.9f).Turn(
                    "",
                    Ease.Smooth,
                    (0, new Vector3(0, 100, 0)),
                    (0.9f, Vector3.Zero)
                )
            )
        );
        d.Add(new OpenCloseDoors());
        return d;
    }

    static OpenDoorsSystem Ray(TestWorld w) => w.Player.Root.Require<OpenDoorsSystem>();

    [Fact]
    public void The_use_button_opens_and_closes_a_door_and_its_tag_follows()
    {
        GameObject door = null!;
        var w = new TestWorld(extra: s => door = Door(s, Ahead));
        w.Frame(0.02f);
        Assert.True(Ray(w).openDoorButton.GameObject.ActiveSelf);

        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(0.1f);
        // At 0.1 seconds the door already counts as open but has no usable tag. By 0.8 seconds, a
        // little before the 0.9-second clip ends, the new tag must be there.
        Assert.Equal("Untagged", door.Tag);
        Assert.True(door.Require<OpenCloseDoors>().DoorOpen);
        w.Run(0.7f);
        Assert.Equal("innerdooropen", door.Tag);

        // Lets the opening clip run out, 1.3 seconds after the tap, before the door is asked to
        // close.
        w.Run(0.5f);
        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(0.1f);
        Assert.Equal("Untagged", door.Tag);
        w.Run(0.7f);
        Assert.Equal("innerdoorclosed", door.Tag);
        Assert.False(door.Require<OpenCloseDoors>().DoorOpen);
    }

    [Fact]
    public void A_locked_door_stays_shut_and_keeps_its_tag()
    {
        GameObject door = null!;
        var w = new TestWorld(extra: s => door = Door(s, Ahead, OpenDoorsSystem.LockedTag));
        w.Frame(0.02f);
        Assert.True(Ray(w).openDoorButton.GameObject.ActiveSelf);
        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(1f);
        Assert.Equal(OpenDoorsSystem.LockedTag, door.Tag);
        Assert.True(Ray(w).playSound);
        Assert.False(door.Require<OpenCloseDoors>().DoorOpen);
    }

    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(8f, false, false)] // out of reach
    [InlineData(3f, true, false)] // behind a wall
    public void The_button_shows_only_for_something_usable_in_reach(
        float distance,
        bool wall,
        bool shown
    )
    {
        var w = new TestWorld(extra: s =>
        {
            Door(s, TestWorld.Start + new Vector3(0, 0, distance));
            if (wall)
            {
                var o = s.Create("Wall");
                // Half way to the door at 3; with a thickness of 0.25 the wall starts at 1.375, so
                // the ray meets it first.
                o.Transform.Position = TestWorld.Start + new Vector3(0, 0, 1.5f);
                o.Add(new BoxCollider { Size = new Vector3(6, 8, 0.25f) });
            }
        });
        w.Frame(0.02f);
        Assert.Equal(shown, Ray(w).openDoorButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lever_is_rearmed_even_when_the_player_is_hidden_meanwhile()
    {
        GameObject lever = null!;
        var w = new TestWorld(extra: s =>
        {
            lever = s.Create("Lever1");
            lever.Transform.Position = Ahead;
            lever.Tag = "spak1galler";
            lever.Add(new BoxCollider { Size = new Vector3(1, 8, 0.5f) });
            lever.Add(new Animator(new Clip("spakGallerDoorOpen", 0.5f)));
        });
        // The lever must exist by now, so the test relies on TestWorld running the extra callback
        // inside its constructor.
        Ray(w).gallerSpak1 = lever;
        w.Frame(0.02f);
        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(0.1f);
        Assert.Equal("Untagged", lever.Tag);
        Assert.True(Ray(w).gallerdoorsNereOpen);
        // With the player's object inactive, the tag can only come back if the re-arming does not
        // depend on that object being active.
        w.Player.Root.SetActive(false);
        w.Run(1.5f);
        Assert.Equal("spak1galler", lever.Tag);
    }

    [Fact]
    public void The_cut_the_power_advice_still_comes_and_goes_when_the_player_hides_meanwhile()
    {
        var w = new TestWorld(extra: s =>
        {
            var d = s.Create("ElectricDoor");
            d.Transform.Position = Ahead;
            d.Add(new BoxCollider { Size = new Vector3(2.6f, 8f, 0.2f) });
        });
        var texts = w.Controller.Require<Nightlatch.Gameplay.Player.disableText>();
        w.Frame(0.02f);
        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(0.1f);
        Assert.True(texts.showCutThePowerText);
        Assert.False(Ray(w).openTheDoor);
        w.Player.Root.SetActive(false);
        // The advice is up 2.6 seconds after the tap and gone by 7.1, with the player inactive at
        // both checks.
        w.Run(2.5f);
        Assert.True(texts.maybeCutThePowerText.ActiveSelf);
        w.Run(4.5f);
        Assert.False(texts.maybeCutThePowerText.ActiveSelf);
    }
}

public sealed class DrawerTests
{
    [Fact]
    public void A_drawer_slides_out_and_in_with_the_use_key_and_never_blocks_the_player()
    {
        var w = new TestWorld();
        var eye = w.Player.Camera.Transform.Position;
        var drawer = Nightlatch.Content.Props.Doors.Drawer(
            w.Game.Scene,
            new Nightlatch.Content.Textures.Palette(new Nightlatch.Content.Textures.TextureSet()),
            "Loda",
            new Vector3(1.2f, 0.4f, 0.8f),
            0.6f,
            eye + new Vector3(0, -0.2f, 2.5f)
        );
        var shut = drawer.Transform.Position;
        var ray = w.Player.Root.Require<OpenDoorsSystem>();
        w.Frame(0.02f);
        Assert.True(ray.openDoorButton.GameObject.ActiveSelf);
        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(1f);
        Assert.Equal("drawerout", drawer.Tag);
        Assert.True(drawer.Transform.Position.Z > shut.Z + 0.5f);
        w.Tap(Nightlatch.Engine.Ui.Key.E);
        w.Run(1f);
        Assert.Equal("drawerin", drawer.Tag);
        // An exact comparison: the slide back must end on the starting position itself, not merely
        // near it.
        Assert.Equal(shut, drawer.Transform.Position);
        var body = w.Player.Root.Require<Nightlatch.Engine.Physics.CharacterController>();
        // Not blocking the player is checked through physics, where this pair of drawer collider
        // and player controller must be marked as ignoring each other.
        Assert.True(w.Game.Physics.GetIgnoreCollision(drawer.Require<BoxCollider>(), body));
    }
}
