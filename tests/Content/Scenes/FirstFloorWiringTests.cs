/*
 * Plays through the ground floor's puzzles in the started game, from the planks on the yard door
 * to the bronze head on the mantel. GroundFloorHouse starts the game once, passes the first
 * morning and offers a player's moves: Face finds a place to stand, LookAt turns the view, PressE
 * taps the key, and Take and Bring put an item in the hand and use it. The tests share that one
 * house, so each begins with EmptyHands, and what a test changes in the rooms stays changed for
 * those after it. Most moves let frames pass, because the game answers a key or a look while its
 * frames run.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>
/// The shipped house on practice (no one about to catch him), its first morning run through, with a player who
/// is put before a thing, turns his view onto it and presses E, as a player would.
/// </summary>
public sealed class GroundFloorHouse
{
    public GroundFloorHouse()
    {
        // The settings live in memory, and the difficulty is set before the start because the
        // house arms itself by it.
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Difficulty, 4);
        Game = Nightlatch.Content.GameContent.Start(
            new GameOptions { Settings = settings, Log = Log.Silent() }
        );
        // The morning is passed before anything is measured, so EyeAbove below comes from the
        // player as he then stands.
        TestWorld.PassMorning(Game);
        Player = Scene.FindWithTag("Player")!;
        Ray = Scene.AllComponents<PickUpSystem>().Single();
        Cam = Ray.SeeRay!;
        Inventory = Named("GameController").Require<InventorySystem>();
        Doors = Player.Require<OpenDoorsSystem>();
        EyeAbove = Cam.Transform.Position.Y - Player.Transform.Position.Y;
    }

    public Game Game { get; }
    public Scene Scene => Game.Scene;
    public GameObject Player { get; }
    public GameObject Cam { get; }
    public PickUpSystem Ray { get; }
    public InventorySystem Inventory { get; }
    public OpenDoorsSystem Doors { get; }

    /// <summary>How far the eye stands over the player's centre.</summary>
    float EyeAbove { get; }

    /// <summary>
    /// Takes the first object of that name and finds switched-off ones too, which lets a test ask
    /// whether a hidden thing is still hidden. A missing name fails the test by that name and not
    /// by a null later on.
    /// </summary>
    public GameObject Named(string name) =>
        Scene.AllNamed(name).FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"no {name}");

    public void Run(float seconds)
    {
        // Rounding in the summed time can add one frame, so the waits are lower bounds and not
        // exact counts.
        for (float t = 0; t < seconds; t += 0.02f)
            Game.Frame(0.02f);
    }

    /// <summary>
    /// A box collider may sit away from its object's origin, so its centre is what the view aims
    /// at; other things are aimed at by their origin.
    /// </summary>
    static Vector3 Middle(GameObject o) =>
        o.Get<Collider>() is BoxCollider box
            ? o.Transform.TransformPoint(box.Center)
            : o.Transform.Position;

    /// <summary>The pick-up ray's layers, or the use ray's.</summary>
    static int Mask(bool pickUp) =>
        pickUp
            ? Layers.Mask(Layers.Default, Layers.SightPoints)
            : Layers.AllExcept(Layers.IgnoreRaycast, Layers.Bodies);

    /// <summary>Stands the player on the floor near the thing, where his view onto it is clear, and looks.</summary>
    public void Face(GameObject thing, bool pickUp = true, float floorY = 0f)
    {
        var at = Middle(thing);
        // Tries rings from 1.2 outwards in steps of 0.3, with 24 places 15 degrees apart on each,
        // so the nearest usable place wins.
        for (float r = 1.2f; r <= 3.6f; r += 0.3f)
        for (int a = 0; a < 24; a++)
        {
            float th = a * MathF.Tau / 24;
            // The player's centre is tried 1.3 above the given floor; for a thing on another level
            // the caller has to pass that floor's height.
            var centre = new Vector3(
                at.X + MathF.Cos(th) * r,
                floorY + 1.3f,
                at.Z + MathF.Sin(th) * r
            );
            var eye = centre + new Vector3(0, EyeAbove, 0);
            var d = at - eye;
            // The cheap tests come first. The distance limit of 4.2 stays just inside the 4.3
            // length of the ray below, so the ray can reach the middle of the thing.
            if (d.Length() > 4.2f || !Room(centre))
                continue;
            // The first thing the ray meets must be the thing itself or a child of it; anything
            // standing between rules the place out.
            if (
                !Game.Physics.Raycast(eye, Vector3.Normalize(d), out var hit, 4.3f, Mask(pickUp))
                || !Is(hit.Collider.GameObject, thing)
            )
                continue;
            // Room has already found ground below this centre with the same ray, so the hit can be
            // used without a test of its own.
            Game.Physics.Raycast(centre, -Vector3.UnitY, out var ground, 1.6f);
            // Set down 1.32 above the ground that was found, not above floorY, as the two may
            // differ a little; the 0.2 s after it lets him settle.
            Player.Transform.Teleport(ground.Point + new Vector3(0, 1.32f, 0));
            Run(0.2f);
            // A place that looked good can still fail once he has settled and turned, and then the
            // search goes on with the next one.
            if (Player.Require<FPSControllerNEW>().PlayerIsGrounded && LookAt(thing, pickUp))
                return;
        }
        throw new Xunit.Sdk.XunitException($"no place to look at {thing.Name} from");
    }

    /// <summary>
    /// Climbs from what was hit to the root, so a collider on a child counts as a hit on the thing.
    /// </summary>
    static bool Is(GameObject hit, GameObject thing)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == thing)
                return true;
        return false;
    }

    /// <summary>Nothing solid within the player's girth at his shin, knee and chest.</summary>
    bool Room(Vector3 centre)
    {
        // No ground within 1.6 means no place to stand, such as over a shaft.
        if (!Game.Physics.Raycast(centre, -Vector3.UnitY, out var ground, 1.6f))
            return false;
        // With the centre at 1.3 these heights are 0.3, 0.7 and 1.9 above the floor. Each sends
        // four rays of 0.65 along the axes, and one hit is enough to refuse the place.
        foreach (var y in new[] { -1.0f, -0.6f, 0.6f })
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            if (Game.Physics.Raycast(centre + new Vector3(0, y, 0), dir, out _, 0.65f))
                return false;
        // Ground more than 1.5 below the centre is refused although the ray reaches 1.6, so the
        // floor may lie at most 0.2 under the height asked for.
        return ground.Point.Y > centre.Y - 1.5f;
    }

    /// <summary>Turns the body and tilts the head as the look pad would, until the ray's middle meets the thing.</summary>
    public bool LookAt(GameObject thing, bool pickUp = true)
    {
        var at = Middle(thing);
        // Aims three times with a frame after each, so that every new aim starts from where the
        // camera has really come to stand.
        for (int i = 0; i < 3; i++)
        {
            HouseHands.Aim(Player, Cam, at);
            Game.Frame(0.02f);
        }
        var t = Cam.Transform;
        // The answer comes from a fresh ray along the camera's forward, with the mask of the ray
        // in question, and not from the aim itself.
        return Game.Physics.Raycast(t.Position, t.Forward, out var hit, 4.5f, Mask(pickUp))
            && Is(hit.Collider.GameObject, thing);
    }

    /// <summary>E, as a player taps it, and a moment for what it starts.</summary>
    public void PressE()
    {
        // One frame passes before the tap, so the game has taken in the present view when the key
        // comes.
        Game.Frame(0.02f);
        Game.Ui.Input.Tap(Key.E);
        Run(0.1f);
    }

    /// <summary>Stands before the thing, looks at it and presses E.</summary>
    public void PressOn(GameObject thing, bool pickUp = true, float floorY = 0f)
    {
        Face(thing, pickUp, floorY);
        PressE();
    }

    /// <summary>Takes the kind into the hand and presses E on the thing with it.</summary>
    public void Bring(ItemKind kind, GameObject thing)
    {
        // The item must be taken first: Take moves the player to the hall, which would undo a
        // place found by Face.
        Take(kind);
        PressOn(thing);
    }

    /// <summary>Takes an item into the hand the game's own way: a copy laid before him, looked at, E.</summary>
    public void Take(ItemKind kind)
    {
        // In the open middle of the hall, looking a little down.
        Player.Transform.Teleport(Named("PlayerSpawn").Transform.Position);
        // Body and head are set to a fixed view, so the copy is laid at the same spot each time,
        // whatever the player looked at before.
        Player.Transform.Rotation = Euler.ToQuaternion(0, 300, 0);
        Cam.Require<CameraFollowExample>().rotationx = -20f;
        Run(0.1f);
        var eye = Cam.Transform;
        // The copy lies 1.6 ahead along the view, well within the 4.5 of the ray in LookAt.
        var copy = HouseHands.Lay(Scene, Inventory, kind, eye.Position + eye.Forward * 1.6f);
        // Both checks stop the test here, so a failed taking is not mistaken for a puzzle that
        // does not answer.
        Assert.True(LookAt(copy), $"the {kind} is not in view");
        PressE();
        Assert.True(Inventory[kind].hand, $"the {kind} was not taken");
    }

    /// <summary>Nothing in the hand or the slots, as each test begins.</summary>
    public void EmptyHands()
    {
        // Clears the hand and both slots of each kind directly, with no dropping, so nothing is
        // left lying in the house. A kind without a model is passed over.
        for (int i = 0; i < InventorySystem.Kinds; i++)
        {
            var g = Inventory.items[i];
            g.hand = g.place1 = g.place2 = false;
            g.model?.SetActive(false);
        }
        Game.Frame(0.02f);
    }

    /// <summary>Whether a need-item message or an item name of that name is showing.</summary>
    public bool Showing(string text) =>
        Ray.needItemTexts.Concat(Ray.itemTexts).Any(t => t?.Name == text && t.ActiveSelf);
}

/// <summary>
/// xUnit promises no order for these tests, so none may count on another having run. A new test
/// should work on things of its own or put back what it moves.
/// </summary>
public sealed class FirstFloorWiringTests(GroundFloorHouse f) : IClassFixture<GroundFloorHouse>
{
    [Fact]
    public void The_crowbar_prises_the_three_planks_off_the_yard_door_which_then_opens_with_E()
    {
        f.EmptyHands();
        // Made into a list at once, since the prised planks lose this tag and a later search would
        // not find them.
        var planks = f.Scene.FindAllWithTag("PlankaOnDoor").ToList();
        Assert.Equal(3, planks.Count);
        var door = f.Named("Door/Yard");
        // Bare-handed, the plank only says what it is.
        f.PressOn(planks[0]);
        Assert.Equal("PlankaOnDoor", planks[0].Tag);
        Assert.True(f.Showing("PlankText"));

        // Taken once for all three planks, so the loop also shows that the crowbar stays in the
        // hand after use.
        f.Take(ItemKind.crowbar);
        foreach (var plank in planks)
        {
            f.PressOn(plank);
            Assert.Equal("planka", plank.Tag);
            // No longer kinematic, the plank is left to physics and can fall.
            Assert.False(plank.Require<Rigidbody>().IsKinematic);
        }
        // The door's tag is read after the third plank, and it must then be that of an ordinary
        // closed door.
        Assert.Equal("innerdoorclosed", door.Tag);
        // Two seconds let the loose planks come down before a place in front of the door is looked
        // for.
        f.Run(2f);
        var hinge = door.Transform.Rotation;
        f.PressOn(door, pickUp: false);
        Assert.True(door.Require<Animator>().IsPlaying("HouseDoorOpen"));
        f.Run(1.5f);
        Assert.NotEqual(hinge, door.Transform.Rotation);
    }

    [Fact]
    public void The_iron_plate_on_the_entrance_beams_weight_unlocks_the_beam_and_swings_it_up()
    {
        f.EmptyHands();
        var exits = f.Named("GameController").Require<CheckExitDoors>();
        var hook = f.Named("BalkCollider");
        // Pressed with empty hands first, so the later success is known to come from the plate and
        // not from the key alone.
        f.PressOn(hook);
        Assert.True(f.Showing("NeedSomethingHeavyText"));
        Assert.False(exits.balkLockEntre);

        f.Bring(ItemKind.ironplate, hook);
        Assert.True(exits.balkLockEntre);
        Assert.False(f.Inventory[ItemKind.ironplate].hand);
        Assert.True(f.Named("IronPlateInPlace").ActiveSelf);
        var weight = f.Named("balkEntre");
        Assert.True(weight.Require<balkLockWeight>().WeightInPlace);
        // The lock is open at once, but the beam needs time to swing; after four seconds the hook
        // is off and the angle can be measured.
        f.Run(4f);
        Assert.False(hook.ActiveSelf);
        float lifted = weight.Transform.EulerAngles.Z;
        float target = Nightlatch.Content.Rooms.FirstFloorWorks.BeamLift;
        // The difference is wrapped before it is compared, so 359 against a target of 1 counts as
        // 2 degrees and not 358.
        Assert.InRange(MathF.Abs(Angle(lifted - target)), 0f, 3f);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. For 350: 350 + 540 =
    /// 890, the remainder by 360 is 170, less 180 is -10. Adding 540 also keeps negative input
    /// positive before the second remainder, so -350 gives 10.
    /// </summary>
    static float Angle(float deg) => ((deg % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_three_gun_parts_laid_on_the_blueprint_in_any_order_make_the_gun()
    {
        f.EmptyHands();
        var blueprint = f.Named("GunBlueprint");
        f.PressOn(blueprint);
        Assert.True(f.Showing("aRevolverBlueprintText"));
        // The parts come as 3, 1, 2, so a blueprint that asked for them in number order would
        // fail.
        foreach (var part in new[] { ItemKind.gunpart3, ItemKind.gunpart1, ItemKind.gunpart2 })
        {
            // Checked before each part, so the gun must still be hidden when two of the three are
            // in place.
            Assert.False(f.Named("CompleteGun").ActiveSelf);
            f.Bring(part, blueprint);
            Assert.False(f.Inventory[part].hand);
        }
        Assert.True(f.Named("CompleteGun").ActiveSelf);
        Assert.Equal("Untagged", blueprint.Tag);
        // The single parts give way to the whole gun and must not show along with it.
        Assert.All(f.Ray.gunpartInPlace, p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void The_door_switch_set_in_its_place_turns_the_revolving_door_with_E()
    {
        f.EmptyHands();
        var place = f.Named("DoorSwitchPlace");
        f.PressOn(place);
        Assert.True(f.Showing("NeedButtonText"));
        f.Bring(ItemKind.doorswitch, place);
        var inPlace = f.Named("DoorswitchInPlace");
        Assert.True(inPlace.ActiveSelf);
        // The empty place is destroyed and not just hidden, so the use ray meets the switch that
        // now stands there.
        Assert.True(place.IsDestroyed);

        var turner = f.Named("GameController").Require<snurrDoorControll>();
        f.PressOn(inPlace, pickUp: false);
        Assert.True(turner.doorSnurrar);
        Assert.True(f.Named("RevolvingDoor").Require<Animator>().IsPlaying("snurrDoorAnim"));
        // The sound is looked for 1.2 s into the turn and not at the press; eleven seconds more
        // must see both turn and sound ended.
        f.Run(1.2f);
        Assert.True(f.Named("snurrDoorLjud").ActiveSelf);
        f.Run(11f);
        Assert.False(turner.doorSnurrar);
        Assert.False(f.Named("snurrDoorLjud").ActiveSelf);
    }

    [Fact]
    public void The_cog_in_the_motor_and_its_switch_draw_the_push_box_off_the_crawl_way()
    {
        f.EmptyHands();
        var place = f.Named("KuggPlaceCollider");
        var rack = f.Named("kuggStong");
        f.PressOn(place);
        Assert.True(f.Showing("NeedCogwheelText"));
        var button = f.Named("Doorswitch2");
        var box = rack.Transform.Find("PushBox")!;
        // The box is a child of the rack, so its world position shows whether the rack has carried
        // it.
        var rest = box.Position;
        // The switch without the cog only runs the motor a while: the rack stays.
        f.PressOn(button, pickUp: false);
        f.Run(1f);
        Assert.Equal(rest, box.Position);

        f.Bring(ItemKind.kugg, place);
        Assert.True(f.Doors.kuggPushBoxOK);
        Assert.True(f.Named("KuggSpinDoorRoomInPlace").ActiveSelf);
        // Waits out a whole motor run and half a second more, so the second press does not fall
        // into the run the first one began.
        f.Run(OpenDoorsSystem.MotorSeconds + 0.5f);
        f.PressOn(button, pickUp: false);
        Assert.True(rack.Require<Animator>().IsPlaying("KuggStongMove"));
        Assert.True(f.Named("motorSound").ActiveSelf);
        f.Run(5f);
        // A move of more than 1 is asked for, so a clip that plays without carrying the box fails.
        Assert.True(Vector3.Distance(rest, box.Position) > 1f);
    }

    [Fact]
    public void The_pump_held_with_E_opens_the_lock_of_the_plasma_guns_box()
    {
        f.EmptyHands();
        var pump = f.Scene.AllComponents<PumpControl>().Single();
        var socket = f.Named("PumpHandtagPlaceCollider");
        f.PressOn(socket);
        Assert.True(f.Showing("NeedPumpHandleText"));
        f.Bring(ItemKind.pumphandle, socket);
        var ready = f.Named("ReadyPumpCollider");
        Assert.True(ready.ActiveSelf);
        Assert.True(f.Named("pumpHandleInPlace").ActiveSelf);

        // Faces the thing without a tap, because the pump works while the key is held; the button
        // must show from the look alone.
        f.Face(ready, pickUp: false);
        Assert.True(f.Named("pumpButton").ActiveSelf);
        var bar = f.Named("BoxLock").Transform;
        var shut = bar.LocalEulerAngles.Y;
        f.Game.Ui.Input.Press(Key.E);
        // Holds for up to 40 s but stops as soon as the lock is open. If time runs out the loop
        // just ends, and the check after it reports the failure.
        for (float t = 0; t < 40f && !pump.boxLockOpen; t += 0.02f)
            f.Game.Frame(0.02f);
        f.Game.Ui.Input.Release(Key.E);
        // The release needs a frame to be seen before playerHoldButton can read false.
        f.Game.Frame(0.02f);
        Assert.True(pump.boxLockOpen);
        // The turn is measured from the angle the bar had while shut, so its starting angle does
        // not matter.
        Assert.True(bar.LocalEulerAngles.Y - shut > 85f);
        Assert.False(pump.playerHoldButton);
        // The bar stands clear of the lid, which the use ray now reaches and lifts.
        var lid = f.Named("PlasmagunBoxLock");
        f.PressOn(lid, pickUp: false);
        Assert.True(lid.Require<Animator>().IsPlaying("plasmaBoxLock"));
    }

    [Fact]
    public void The_well_crank_held_with_E_draws_the_bucket_up_to_its_stop_creaking_as_it_turns()
    {
        f.EmptyHands();
        var crank = f.Scene.AllComponents<playerVevar>().Single();
        var creak = f.Scene.AllComponents<vevarBrunnLjud>().Single();
        var handle = f.Named("Brunnsvev");
        var bucket = f.Named("rope").Transform;
        // Noted before the crank is touched, as the rise is measured against it.
        float low = bucket.Position.Y;
        f.Face(handle, pickUp: false);
        var button = f.Named("brunnsVevButton");
        Assert.True(button.ActiveSelf);
        f.Game.Ui.Input.Press(Key.E);
        f.Run(1f);
        var c = f.Cam.Transform;
        // This ray serves the failure message below, which tells what the view met; the mask
        // leaves out layer 8.
        f.Game.Physics.Raycast(c.Position, c.Forward, out var h, 4f, ~(1 << 8));
        Assert.True(
            creak.soundPlaying,
            $"hold {crank.playerHoldButton} button {button.ActiveSelf} hit {h.Collider?.GameObject.Name} {h.Collider?.GameObject.Tag} vev {creak.PlayerVevar} p {f.Player.Transform.Position} active {crank.Enabled} {crank.GameObject.ActiveInHierarchy}"
        );
        Assert.True(creak.audioSource!.IsPlaying);
        // Goes on holding for up to 30 s after the first second, until the crank reports its stop.
        for (float t = 0; t < 30f && !crank.noMoreVev; t += 0.02f)
            f.Game.Frame(0.02f);
        f.Game.Ui.Input.Release(Key.E);
        f.Run(0.1f);
        Assert.True(crank.noMoreVev);
        Assert.True(bucket.Position.Y > low + 2.5f);
        // At the stop the handle loses its tag and the button goes, so there is nothing left to
        // turn.
        Assert.Equal("Untagged", handle.Tag);
        Assert.False(button.ActiveSelf);
        Assert.False(creak.audioSource!.IsPlaying);
    }

    [Fact]
    public void The_crowbar_breaks_the_wooden_box_into_its_pieces()
    {
        f.EmptyHands();
        var box = f.Named("BrakeableBoxParent");
        f.PressOn(box);
        Assert.True(f.Showing("breakableBoxText"));
        Assert.True(box.Get<MeshRenderer>()!.Enabled);
        f.Bring(ItemKind.crowbar, box);
        Assert.False(box.Get<MeshRenderer>()!.Enabled);
        Assert.All(box.GetAll<Collider>(), c => Assert.False(c.Enabled));
        // The child bears the same name as its parent, so it is sought among the children; Named
        // would return the first object of that name, which is the box above.
        var sides = box.Transform.Children.First(c => c.GameObject.Name == "BrakeableBoxParent");
        Assert.False(sides.GameObject.ActiveSelf);
        // Exactly one broken copy may be spawned; a second one fails here as well as none.
        Assert.Single(f.Scene.FindAllNamed("BreakBox(Clone)"));
    }

    [Fact]
    public void The_kitchen_window_lets_him_out_into_the_garden_and_back_in()
    {
        f.EmptyHands();
        var inPos = f.Named("PlayerInPos").Transform.Position;
        var outPos = f.Named("PlayerOutPos").Transform.Position;
        // Faces the grip without pressing, because the two volumes have to be compared while he is
        // still indoors.
        f.Face(f.Named("WindowGripIn"), pickUp: false, floorY: 0f);
        f.Run(1.5f);
        var house = f.Named("AmbHouse").Require<AudioSource>();
        var night = f.Named("AmbOutdoor").Require<AudioSource>();
        Assert.True(house.Volume > night.Volume);
        f.PressE();
        // During the climb the player object is off and a camera of the window is on; 1.3 s later
        // it must be the other way round.
        Assert.False(f.Player.ActiveSelf);
        Assert.True(f.Named("camIndoor").ActiveSelf);
        f.Run(1.3f);
        Assert.True(f.Player.ActiveSelf);
        Assert.False(f.Named("camIndoor").ActiveSelf);
        // He need not land exactly on the mark; 0.6 leaves room for settling on the ground.
        Assert.True(Vector3.Distance(f.Player.Transform.Position, outPos) < 0.6f);
        // The house's hush goes down behind him and the night's comes up.
        f.Run(1f);
        Assert.True(night.Volume > house.Volume, $"outdoor {night.Volume}, house {house.Volume}");

        f.PressOn(f.Named("WindowGripOut"), pickUp: false, floorY: 0f);
        Assert.False(f.Player.ActiveSelf);
        Assert.True(f.Named("camOutdoor").ActiveSelf);
        f.Run(1.3f);
        Assert.True(f.Player.ActiveSelf);
        Assert.True(Vector3.Distance(f.Player.Transform.Position, inPos) < 0.6f);
    }

    [Fact]
    public void Rat_poison_in_the_coffee_poisons_Bob_once_and_darkens_the_cup()
    {
        f.EmptyHands();
        // The hints an earlier test left showing time out first.
        f.Run(3.5f);
        var mug = f.Named("Kaffemugg");
        var bob = f.Named("BobParent").Require<Nightlatch.Gameplay.Residents.EnemyAIBob>();
        f.PressOn(mug);
        Assert.True(f.Showing("CupOfCoffeeText"));
        // Pressing on the mug with an empty hand must poison nothing, so the change below is due
        // to the poison.
        Assert.False(bob.poisonKaffe);
        f.Bring(ItemKind.ratpoison, mug);
        Assert.True(bob.poisonKaffe);
        var coffee = f.Ray.Kaffe!.Require<MeshRenderer>();
        Assert.Equal(PickUpSystem.PoisonedCoffee, coffee.Material.Color);
        // Unlike the iron plate and the gun parts, the poison is still in the hand after use.
        Assert.True(f.Inventory[ItemKind.ratpoison].hand);
    }

    [Fact]
    public void The_end_of_the_day_puts_a_knocked_down_bronze_head_back_on_the_mantel()
    {
        f.EmptyHands();
        var props = f.Named("GameController").Require<furnitureControlls>();
        var head = props.bobBronzeHead!;
        var home = props.bobBronzeHeadPos!.Position;
        // Let go from the mantel and moved off it, the head falls; the check after one second
        // makes sure it is away from home before the day ends.
        head.Require<Rigidbody>().IsKinematic = false;
        head.Transform.Teleport(home + new Vector3(0.8f, -1f, 0.3f));
        f.Run(1f);
        Assert.True(Vector3.Distance(head.Transform.Position, home) > 0.5f);
        // The catch is set by its flag, so no resident has to reach the player to end the day.
        f.Player.Require<playerCaught>().bobTakePlayer = true;
        // Allows 600 frames of 0.05 s, which is 30 s, and stops early once the head is home; the
        // check that follows fails if it never came.
        for (int i = 0; i < 600 && Vector3.Distance(head.Transform.Position, home) > 0.01f; i++)
            f.Game.Frame(0.05f);
        Assert.True(Vector3.Distance(head.Transform.Position, home) < 0.01f);
        // Kinematic again, the head stays where it was put.
        Assert.True(head.Require<Rigidbody>().IsKinematic);
        // The next day comes, whatever the test after this one does.
        for (int i = 0; i < 400 && f.Player.Require<FPSControllerNEW>().playerCaught; i++)
            f.Game.Frame(0.05f);
    }
}
