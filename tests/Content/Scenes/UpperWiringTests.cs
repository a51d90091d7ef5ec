/*
 * Works the house's mechanisms through simulated input and reads the outcome from object names,
 * tags, active flags, angles and positions. Each test makes its own Play, which builds a game and
 * passes the morning before the test acts, so tests share no game. A test stands the player
 * somewhere, then calls PressOn for bare hands or Bring for an item. These helpers advance the
 * game as they go, so the waits written in the tests start from the end of the last helper, not
 * from the key press itself. Stand has to come first, because Take places its item relative to the
 * eye.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>
/// The upper storeys' mechanisms in the shipped house, worked as a player works them: the item taken into the
/// hand with E, the player stood before the place and looking at it, and E pressed again.
/// </summary>
public class UpperWiringTests
{
    static float Y3 => Storey.Third.FloorY();
    static float Y4 => Storey.Attic.FloorY();

    /// <summary>
    /// Holds one game for the whole test. The lookups are run afresh on each access, so they
    /// reflect the scene as it is now, and the Single() ones throw unless exactly one such
    /// component exists.
    /// </summary>
    sealed class Play
    {
        public Game Game { get; } = TestWorld.WithoutItems(TestWorld.House());
        public Scene Scene => Game.Scene;
        public GameObject Controller => Scene.Find("GameController")!;
        public InventorySystem Inventory => Controller.Require<InventorySystem>();
        public PickUpSystem Ray => Scene.AllComponents<PickUpSystem>().Single();
        public OpenDoorsSystem Doors => Scene.AllComponents<OpenDoorsSystem>().Single();
        public GameObject Player => Scene.FindWithTag("Player")!;
        /// <summary>
        /// The view is measured from the pick-up ray's own transform, so what the tests aim is what
        /// the ray looks along.
        /// </summary>
        Transform Eye => Ray.SeeRay!.Transform;

        public Play() => TestWorld.PassMorning(Game);

        public void Run(float seconds) => HouseHands.Run(Game, seconds);

        /// <summary>Puts the player on his feet at a spot of a floor.</summary>
        public void Stand(float x, float floor, float z, float yaw = 0) =>
            HouseHands.Stand(Game, Player, new(x, floor + 2.2f, z), 0.5f, yaw);

        /// <summary>Turns the body and tilts the head so that the view runs through the point.</summary>
        public void LookAt(Vector3 at)
        {
            HouseHands.Aim(Player, Eye.GameObject, at);
            // Aiming happens between updates; this short run lets the game act on the new view
            // before E is pressed.
            Run(0.1f);
        }

        /// <summary>
        /// Aims at the object's centre as UpperHouse gives it. To aim at the origin instead, pass
        /// Transform.Position to the other overload, as the electric door's test does.
        /// </summary>
        public void LookAt(GameObject o) => LookAt(UpperHouse.Centre(o));

        public void PressE() => HouseHands.PressE(Game, 0.06f);

        /// <summary>Looks at the point or the thing and presses E.</summary>
        public void PressOn(Vector3 at)
        {
            LookAt(at);
            PressE();
        }

        public void PressOn(GameObject o)
        {
            LookAt(o);
            PressE();
        }

        /// <summary>Takes an item of the kind into the hand, as it would be found lying before him.</summary>
        public void Take(ItemKind kind)
        {
            // The item is laid 1.5 units along the current view, so the way the player faces
            // decides where it lies. The view is left on the item afterwards, and a caller must
            // look at its target again.
            var copy = HouseHands.Lay(Scene, Inventory, kind, Eye.Position + Eye.Forward * 1.5f);
            LookAt(copy.Transform.Position + new Vector3(0, 0.05f, 0));
            PressE();
            // Checked here so that a missed pick-up fails as such, and not later as a mechanism
            // that seems not to work.
            Assert.True(Inventory[kind].hand, $"the {kind} was not taken");
        }

        /// <summary>Takes the kind into the hand and presses E on the thing with it.</summary>
        public void Bring(ItemKind kind, GameObject o)
        {
            // Taking comes first because it turns the view to the item; PressOn then turns it
            // back. The player is not moved in between, so one standing place must serve for both.
            Take(kind);
            PressOn(o);
        }

        /// <summary>
        /// Searches both text lists by name and skips empty slots. A name found in neither list
        /// gives false, just like a text that is hidden, so a misspelt name only shows up where
        /// true is expected.
        /// </summary>
        public bool Showing(string text) =>
            Ray.needItemTexts.Concat(Ray.itemTexts).Any(t => t?.Name == text && t.ActiveSelf);
    }

    /// <summary>
    /// Angles are in degrees relative to the parent. A negative turn reads from the top of the
    /// circle: -100 comes back as 260.
    /// </summary>
    static Vector3 Turn(GameObject o) => o.Transform.LocalEulerAngles;

    [Fact]
    public void The_switchboard_key_and_lever_let_the_hatch_down_and_bare_its_niche()
    {
        var p = new Play();
        var lever = p.Scene.Find("SpakKontrollrum")!;
        var hatch = p.Doors.HideLucka!;
        var keyPlace = p.Ray.yellowkeyCollider!;
        p.Stand(3f, Y3, 3.3f);

        // Without the key the lever does nothing, and says so.
        p.PressOn(lever);
        Assert.True(p.Controller.Require<disableText>().NothingHappensText2.ActiveSelf);
        // Half a second gives a hatch that had started to move time to show it before the angle is
        // compared.
        p.Run(0.5f);
        Assert.Equal(Vector3.Zero, Turn(hatch));

        p.PressOn(keyPlace);
        Assert.True(p.Showing("NeedSwitchboardKeyText"));
        // The key is used up: it shows in its place, the place itself goes inactive and the hand
        // is empty. The crowbar, by contrast, stays in the hand after use.
        p.Bring(ItemKind.yellowkey, keyPlace);
        Assert.True(p.Doors.spakControlRoomOK);
        Assert.True(p.Ray.yellowkeyInPlace!.ActiveSelf);
        Assert.False(keyPlace.ActiveSelf);
        Assert.False(p.Inventory[ItemKind.yellowkey].hand);

        p.PressOn(lever);
        Assert.True(p.Doors.HideLuckaLjud!.ActiveSelf);
        p.Run(1.5f);
        Assert.True(p.Doors.dragitControlRoomSpak);
        // 360 - 95 = 265, which lies inside the accepted range.
        Assert.InRange(Turn(hatch).Z, 250f, 275f); // let down by 95 degrees
        // What lay in the cabinet is now in the pick-up ray's reach.
        var niche = p.Scene.Find("Niche/ControlHatch")!.Transform.Children.First();
        // The test lays this key itself, so the check is about reaching into the opened niche and
        // not about what the house keeps there.
        var item = HouseHands.Lay(
            p.Scene,
            p.Inventory,
            ItemKind.redkey,
            niche.Position + new Vector3(0, 0.05f, 0),
            turn: niche.Rotation
        );
        p.Stand(3.2f, Y3, 9f);
        p.PressOn(item.Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.True(p.Inventory[ItemKind.redkey].hand);
    }

    [Fact]
    public void Both_valve_handles_spin_the_wheel_and_the_vault_doors_swing_once_it_has_turned()
    {
        var p = new Play();
        var wheel = p.Ray.vaultDoorLock!;
        p.Stand(18f, Y3, 34f);
        p.PressOn(wheel);
        Assert.True(p.Showing("NeedDoorhandleText"));

        // The second handle is brought first, to show that each handle has its own slot:
        // valvehandle2 fills index 1 and leaves index 0 empty. The wheel's name is its state, and
        // it changes only when both are in.
        p.Bring(ItemKind.valvehandle2, wheel);
        Assert.True(p.Ray.valveHandleInPlace[1]!.ActiveSelf);
        Assert.False(p.Ray.valveHandleInPlace[0]!.ActiveSelf);
        Assert.Equal("ValveDoorLock", wheel.Name);

        p.Bring(ItemKind.valvehandle1, wheel);
        Assert.Equal("ValveDoorLockOpen", wheel.Name);
        Assert.True(p.Ray.valveDoorSound!.ActiveSelf);
        Assert.True(wheel.Require<Animator>().IsPlaying("ValveDoorLockSpin"));
        var (left, right) = (p.Ray.vaultDoor1!, p.Ray.vaultDoor2!);
        // The doors wait for the wheel. The left one is still within one degree of shut after 2.2
        // s, and both are playing their swing by 2.6 s, so a change to the spin's length must keep
        // the start between the two.
        p.Run(2.2f);
        Assert.Equal(0f, Turn(left).Y, 1f);
        p.Run(0.4f);
        Assert.True(left.Require<Animator>().IsPlaying("ValveDoorH"));
        Assert.True(right.Require<Animator>().IsPlaying("ValveDoorV"));
        p.Run(2.5f);
        // The leaves swing in opposite directions by about 100 degrees: the left reads 360 - 100 =
        // 260, the right 100.
        Assert.InRange(Turn(left).Y, 255f, 265f);
        Assert.InRange(Turn(right).Y, 95f, 105f);
    }

    [Fact]
    public void The_dot_code_of_the_paper_pressed_on_the_board_slides_the_painting_aside()
    {
        var p = new Play();
        var board = p.Controller.Require<DotCodeController>();
        var days = p.Controller.Require<StartNewDay>();
        // The first morning laid the paper at its drawn spot, with the code's dots inked on it.
        var spot = days.DotCodeSP[(int)days.RandomPlaceDotCode - 1];
        // The drawn number counts from one while the array counts from zero: a draw of 2 takes
        // index 1, whose object is named DotCode2SP.
        Assert.Equal($"DotCode{(int)days.RandomPlaceDotCode}SP", spot.GameObject.Name);
        Assert.Equal(spot.Position, days.DotCode!.Transform.Position);
        Assert.Equal(3, board.dot.Count(d => d.ActiveSelf));
        // The dots lie in one array, three to a row, so the middle row starts at index 3. A middle
        // code of 1 gives 1 + 2 = 3, and a code of 3 gives 5.
        Assert.True(board.dot[(int)board.MittDotsCode + 2].ActiveSelf);

        var painting = board.tavla;
        var shut = painting.Transform.Position;
        p.Stand(3f, Y3, 24f);
        // A wrong bottom row leaves the painting where it hangs, and lights only the pressed buttons.
        int wrong = (int)board.NerDotsCode % 3 + 1;
        // Buttons are numbered 1 to 9 across the rows: upper 1 to 3, middle 4 to 6, bottom 7 to 9.
        // The wrong digit is the next one round, 1 to 2, 2 to 3 and 3 to 1, so it differs from the
        // right one whatever code was drawn.
        foreach (var n in new[] { (int)board.UppDotsCode, 3 + (int)board.MittDotsCode, 6 + wrong })
        {
            p.PressOn(p.Scene.Find("DotCodeButton" + n)!);
        }
        p.Run(1.5f);
        Assert.False(board.CodeOK);
        Assert.Equal(shut, painting.Transform.Position);
        Assert.Equal(
            DotCodeController.Selected,
            board.NerButt[wrong - 1].Require<MeshRenderer>().Material.Color
        );

        // Only the bottom row is pressed again. The upper and middle choices are kept from before,
        // and a new choice in a row replaces the old one, which is why the wrong button loses its
        // colour.
        p.PressOn(p.Scene.Find("DotCodeButton" + (6 + (int)board.NerDotsCode))!);
        Assert.True(board.CodeOK);
        Assert.Equal(
            DotCodeController.Unselected,
            board.NerButt[wrong - 1].Require<MeshRenderer>().Material.Color
        );
        p.Run(1.5f);
        Assert.True(Vector3.Distance(shut, painting.Transform.Position) > 2f);
    }

    /// <summary>Walks the player west along the plank's line from the near loft; says where he ended.</summary>
    static (Vector3 from, Vector3 to) WalkOverTheGap(Play p)
    {
        p.Stand(Attic.GapX1 + 1.5f, Y4, Attic.PlankZ, yaw: 270);
        // Read after the player has been stood there, so its height can be compared with the
        // height at the far end.
        var from = p.Player.Transform.Position;
        p.Game.Ui.Input.SetHeld(Key.W, true);
        p.Run(2.5f);
        // A held key stays held until released; without this the player would walk on through the
        // steps that follow. The last half second lets him come to rest or finish dropping.
        p.Game.Ui.Input.Release(Key.W);
        p.Run(0.5f);
        return (from, p.Player.Transform.Position);
    }

    [Fact]
    public void The_plank_laid_over_the_gap_carries_the_player_to_the_far_loft()
    {
        var p = new Play();
        var place = p.Scene.Find("PlankaPlaceCollider")!;
        var (from, to) = WalkOverTheGap(p);
        // The walk without the plank must end in a fall; otherwise the second walk would prove
        // nothing about the plank.
        Assert.True(to.Y < from.Y - 1.5f, $"without the plank the gap was walked to {to}");

        p.Stand(Attic.GapX1 + 1.5f, Y4, Attic.PlankZ, yaw: 270);
        Assert.True(p.Ray.silouettePlanka!.ActiveSelf, "no outline at the plank's place");
        p.PressOn(place);
        Assert.True(p.Showing("SomethingMissingHereText"));
        // Facing the gap, Take would lay the plank about at its edge, since the player stands 1.5
        // from it. Turned east, it is laid over the near loft.
        p.LookAt(p.Player.Transform.Position + new Vector3(5, 0, 0)); // away from the gap
        p.Bring(ItemKind.planka, place);
        p.Run(0.1f);
        Assert.True(p.Ray.plankaInPlace!.ActiveSelf);
        Assert.False(p.Ray.silouettePlanka.ActiveSelf);
        Assert.Null(p.Scene.FindOptional("PlankaPlaceCollider"));

        (from, to) = WalkOverTheGap(p);
        // Walking west lowers X, so the far loft begins below GapX0. The height check then rules
        // out a player who got across lower down.
        Assert.True(to.X < Attic.GapX0 - 1f, $"the plank left the player at {to}");
        Assert.Equal(from.Y, to.Y, 0.2f);
    }

    [Fact]
    public void The_crowbar_pries_the_roof_window_open_and_stays_in_the_hand()
    {
        var p = new Play();
        // Assert.Single also requires that just one object carries the tag. The tag is the lock's
        // state and is gone once the window is pried open, so the object is kept here.
        var window = Assert.Single(p.Scene.FindAllWithTag("takwindowlocked"));
        // Up the ladder, under the window: a footing where the rungs would bear him, his eye by its frame.
        float rung = Attic.RoofWalkY - 1.6f - UpperHouse.EyeStanding;
        // The box is 0.2 high and centred 0.1 below the rung, so its top face lies at the height
        // where UpTheLadder stands the player.
        var footing = p.Scene.Create("Footing");
        footing.Transform.Position = new(Attic.RoofWindowX, rung - 0.1f, Attic.FlatZ0 - 0.8f);
        footing.Add(new BoxCollider { Size = new(1.2f, 0.2f, 1.2f) });
        void UpTheLadder()
        {
            p.Stand(Attic.RoofWindowX, rung, Attic.FlatZ0 - 0.8f, yaw: 180);
            p.LookAt(window);
        }
        UpTheLadder();
        p.PressE();
        Assert.True(p.Showing("MaybeUseCrowbarText"));

        // The footing reaches only 0.6 from its centre, and an item is laid 1.5 ahead of the eye,
        // so the crowbar is taken down on the attic floor and carried up.
        p.Stand(Attic.RoofWindowX, Y4, Attic.FlatZ0 - 3f);
        p.Take(ItemKind.crowbar);
        UpTheLadder();
        p.PressE();
        Assert.Equal("Untagged", window.Tag);
        Assert.True(window.Require<Animator>().IsPlaying("BrakeWindowRoof"));
        Assert.True(p.Inventory[ItemKind.crowbar].hand);
        p.Run(1.2f);
        // About -105 degrees, read as 255.
        Assert.InRange(Turn(window).Z, 250f, 260f);
    }

    [Fact]
    public void The_power_cut_darkens_the_house_unlocks_the_electric_door_for_E_and_returns_after_two_minutes()
    {
        var p = new Play();
        var power = p.Controller.Require<LightControlHouse>();
        var door = p.Scene.Find("ElectricDoor")!;
        var gallery = (x: 18f, z: 38.3f);

        // Powered, the door only says why it will not open.
        p.Stand(gallery.x, Y3, gallery.z, yaw: 180);
        p.PressOn(door.Transform.Position);
        Assert.True(p.Doors.electricDoorLockText!.ActiveSelf);
        Assert.Equal(LightControlHouse.DoorLocked, door.Name);

        // The switch and the door are renamed as their state changes. The switch answers to this
        // name only while it can be used, so the reference is taken before it is thrown.
        var lightSwitch = p.Scene.Find(LightControlHouse.SwitchUsable)!;
        var knife = lightSwitch.Transform.Find("Lever")!;
        p.Stand(13f, Storey.Cellar.FloorY(), 11f, yaw: 90);
        p.PressOn(UpperHouse.Centre(lightSwitch));
        Assert.True(power.houseLightOff);
        Assert.Equal(LightControlHouse.SwitchSpent, lightSwitch.Name);
        Assert.Equal(LightControlHouse.DoorUnlocked, door.Name);
        Assert.True(p.Doors.lightsTurningOffSound!.ActiveSelf);
        Assert.True(power.electricSwitchSound!.ActiveSelf);
        var bob = power.Bob.GetInChildren<SightSensor>()!;
        Assert.True(bob.LightsOff);
        p.Run(0.6f);
        Assert.Equal(0f, p.Game.Render.Power);
        // The knife's up vector tells its position: pointing down when the power is cut, and up
        // again after the return.
        Assert.True(knife.Up.Y < -0.7f, $"the knife points {knife.Up}");
        Assert.Equal(
            LightControlHouse.LampOff,
            power.electricDoorLight.Require<MeshRenderer>().Material.Color
        );

        var shut = door.Transform.Position;
        p.Stand(gallery.x, Y3, gallery.z, yaw: 180);
        p.PressOn(door.Transform.Position);
        Assert.Equal("electricDoorOpen", door.Name);
        p.Run(3f);
        Assert.True(Vector3.Distance(shut, door.Transform.Position) > 2.5f);

        // The timer counts up to OffSeconds. Setting it 0.05 s short lets a 0.2 s run cross the
        // limit without playing out the whole outage.
        power.lightTimer = LightControlHouse.OffSeconds - 0.05f;
        p.Run(0.2f);
        Assert.False(power.houseLightOff);
        Assert.Equal(LightControlHouse.SwitchUsable, lightSwitch.Name);
        Assert.Equal(1f, p.Game.Render.Power);
        Assert.True(power.turnOffLightSound!.ActiveSelf);
        Assert.False(bob.LightsOff);
        // The power is back at once, but the knife needs time to swing up before its direction is
        // read.
        p.Run(1f);
        Assert.True(knife.Up.Y > 0.9f, $"the knife points {knife.Up}");
    }

    [Fact]
    public void A_blow_brings_the_boarded_cupboards_planks_down_and_they_are_gone_ten_seconds_later()
    {
        var p = new Play();
        var plank = p.Scene.Find("brokenPlanka")!;
        var fall = plank.Require<brokenPlankaFall>();
        var other = fall.otherFall;
        Assert.Same(p.Scene.Find("otherFall"), other);
        var top = plank.Transform.Position.Y;
        p.Stand(28.5f, Y3, 32.5f);
        p.PressOn(UpperHouse.Centre(plank));
        Assert.True(p.Showing("PlankText"));

        p.Bring(ItemKind.hammer, plank);
        // One blow on this plank renames both, so the other needs no blow of its own.
        Assert.Equal("brokenPlankaOK", plank.Name);
        Assert.Equal("brokenPlankaOK", other.Name);
        p.Run(2f);
        Assert.True(plank.Transform.Position.Y < top - 1f);
        // This flag says that the plank has been brought down, not that the object is gone;
        // IsDestroyed tells that.
        Assert.True(fall.hasDestroyed);
        // 2 + 8.5 = 10.5 s, just past the ten seconds. Only the plank that was struck is removed;
        // its partner stays in the scene.
        p.Run(8.5f);
        Assert.True(plank.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void A_resident_barging_along_the_wall_knocks_the_planks_down()
    {
        var p = new Play();
        var plank = p.Scene.Find("brokenPlanka")!;
        var bob = p.Controller.Require<CheckExitDoors>().Bob!.Root;
        Assert.Equal("bob", bob.Tag);
        // The morning has already been played by now, so this makes sure that the fall seen later
        // comes from the teleport below.
        Assert.False(plank.Require<brokenPlankaFall>().hasDestroyed, "down already");
        // A control case: the resident standing clear of the planks must leave them up, so that
        // the next move, to the wall, is what brings them down.
        bob.Transform.Teleport(new(28f, Y3 + 0.1f, 38.6f)); // in the gallery, by the door
        p.Run(0.2f);
        Assert.False(plank.Require<brokenPlankaFall>().hasDestroyed);
        bob.Transform.Teleport(new(28.4f, Y3 + 0.1f, 32.5f));
        p.Run(0.2f);
        Assert.True(plank.Require<brokenPlankaFall>().hasDestroyed);
        // No longer kinematic, the plank is left to the physics to fall.
        Assert.False(plank.Require<Rigidbody>().IsKinematic);
        Assert.Equal("brokenPlankaOK", plank.Require<brokenPlankaFall>().otherFall.Name);
    }
}
