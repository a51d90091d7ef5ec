/*
 * Checks the places in the house where a held item is used: blueprints, padlocks, screws, beams,
 * cog spots, valves and the like. Places extends the inventory fixture with the objects the
 * pick-up ray writes to, and a test follows one pattern: Hold an item, Look to lay the place in
 * view, Press for one frame, then read flags, names, tags and the hand. A place is recognised by
 * its name or its tag, so renaming, re-tagging or destroying it is how it stops being one. Objects
 * share one spot in view, so an earlier one has to be destroyed or hidden before the next can be
 * looked at.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Fixture = Nightlatch.Tests.Gameplay.Items.InventoryTests.Fixture;

namespace Nightlatch.Tests.Gameplay.Items;

public class UsePlaceTests
{
    /// <summary>The inventory and the pick-up ray, with the exit checker and the use ray the places write to.</summary>
    sealed class Places
    {
        public readonly Fixture F;
        public readonly PickUpSystem Ray;
        public readonly CheckExitDoors Exits;
        public readonly OpenDoorsSystem Doors;
        public Scene Scene => F.World.Game.Scene;
        public InventorySystem Inv => F.Inv;

        /// <summary>
        /// Order matters here: the fixture makes the world, the difficulty is stored before the ray
        /// exists, and the ray comes before the references that are set on it. Exits and Doors are
        /// kept so that tests can read the flags which the ray sets on them.
        /// </summary>
        public Places(int difficulty = 0)
        {
            F = new Fixture();
            F.World.Game.Settings.SetInt(SettingsKeys.Difficulty, difficulty);
            Ray = InventoryTests.Ray(F);
            var texts = F.World.Controller.Require<disableText>();
            // A new collection holding the same text objects as disableText. What the ray shows is
            // therefore what the hint timer on the controller hides; separate objects would stay
            // on screen.
            Ray.needItemTexts = [.. texts.needItemTexts];
            // The exit checker is only a holder of the flags here: it arms and hides nothing.
            var nobody = Scene.Create("Nobody");
            var parts = new ResidentParts(nobody, nobody, nobody);
            Exits = F.World.Controller.Add(
                new CheckExitDoors
                {
                    Bob = parts,
                    Buck = parts,
                    vossa = parts,
                    granpa = parts,
                }
            );
            // Disabled, the component does no work in the frames, but its lock flags can still be
            // written and read.
            Exits.Enabled = false;
            // The ray reaches the door system through this object, so it has to be the one that
            // carries the OpenDoorsSystem read below.
            Ray.doorControl = F.World.Player.Root;
            Doors = F.World.Player.Root.Require<OpenDoorsSystem>();
        }

        /// <summary>Bob's mind, out of the scene's play: it only holds what the coffee does to him.</summary>
        public EnemyAIBob Bob()
        {
            var d = Scene.Create("StandIn");
            var root = Scene.Create("Bob");
            root.SetActive(false);
            var bob = root.Add(
                new EnemyAIBob
                {
                    boneController = d,
                    gameController = d,
                    eye = d.Transform,
                    playerPos = d.Transform,
                    others = [],
                    animationHolder = d,
                    playerSounds = d,
                    talkSounds = d,
                    huntMusicHolder = d,
                    doorRay = d.Transform,
                    checkGround = d.Transform,
                    playerHukaKnapp = d,
                    playerHukaKnappParent = d,
                }
            );
            Ray.Bob = root;
            return bob;
        }

        /// <summary>A hidden scene object of the place, for the row to show.</summary>
        public GameObject Hidden(string name)
        {
            var o = Scene.Create(name);
            o.SetActive(false);
            return o;
        }

        /// <summary>The place in view, found by its name (or by its tag when one is given).</summary>
        public GameObject Look(string name, string tag = "Untagged", bool body = false)
        {
            var o = InventoryTests.Lay(F, tag);
            o.Name = name;
            // Kinematic bodies hang where they are put, so a test can tell that a place was
            // released by IsKinematic turning false.
            if (body)
                o.Add(new Rigidbody { Mass = 1, IsKinematic = true });
            return o;
        }

        /// <summary>A press of the pick-up button, and the one frame in which the ray acts on it.</summary>
        public void Press()
        {
            // The single frame of 0.02 seconds has to find the place and act on it together. A
            // press on something that is no place leaves pickUp set, which some tests check.
            Ray.pickUp = true;
            F.World.Frame(0.02f);
        }

        /// <summary>
        /// Searches the hint texts first and then the item names, since places use both. A name in
        /// neither list makes First throw, so a misspelt name fails the test instead of passing.
        /// </summary>
        public GameObject Message(string name) =>
            Ray.needItemTexts.Concat(Ray.itemTexts).First(t => t!.Name == name)!;

        /// <summary>
        /// Put does not stow what is held, so a test calls this with the hand empty or with an item
        /// whose old flags no longer matter.
        /// </summary>
        public void Hold(ItemKind kind) => F.Put(kind, 0);
    }

    [Fact]
    public void Gun_parts_laid_in_any_order_complete_the_gun_on_the_third_and_the_blueprint_is_done()
    {
        var p = new Places();
        p.Ray.gunpartInPlace = [p.Hidden("Part1"), p.Hidden("Part2"), p.Hidden("Part3")];
        p.Ray.CompleteGun = p.Hidden("CompleteGun");
        var blueprint = p.Look("Blueprint", "gunblueprint");
        // Starts with part 3 and then part 1, so the gun cannot depend on the parts coming in
        // order. After each of the two the hand is empty again and the gun must still be hidden.
        foreach (var part in new[] { ItemKind.gunpart3, ItemKind.gunpart1 })
        {
            p.Hold(part);
            p.Press();
            Assert.Equal("gone", p.F.Where(part));
            Assert.False(p.Inv.dropObjectButton!.ActiveSelf);
            Assert.Equal(p.F.Empty, p.Inv.Hand!.Sprite);
            Assert.False(p.Ray.CompleteGun.ActiveSelf);
        }
        // Part numbers start at 1 and the array at 0, so part 3 shows the object at index 2.
        Assert.True(p.Ray.gunpartInPlace[2]!.ActiveSelf);
        // The ring stays on at the blueprint.
        Assert.True(p.Ray.mittenRing!.ActiveSelf);
        p.Hold(ItemKind.gunpart2);
        p.Press();
        Assert.True(p.Ray.CompleteGun.ActiveSelf);
        // The finished gun replaces the laid parts, so they must be hidden again when it appears.
        Assert.All(p.Ray.gunpartInPlace, g => Assert.False(g!.ActiveSelf));
        Assert.Equal("Untagged", blueprint.Tag);
        // Without its tag the blueprint is no longer a place, though it still lies in view, so a
        // further look has to take the button away.
        p.F.World.Run(0.05f);
        Assert.False(p.Ray.pickUpButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 1 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    public void The_bandage_blueprint_gives_fewer_bandages_the_harder_the_game(
        int difficulty,
        int[] made
    )
    {
        // The count does not simply fall: difficulty 0 gives three bandages, 2 gives two, 3 gives
        // only the middle one, and 4 gives three again.
        var p = new Places(difficulty);
        p.Ray.CompleteBandage = [p.Hidden("B1"), p.Hidden("B2"), p.Hidden("B3")];
        p.Ray.dirtyfabricInPlace = p.Hidden("Fabric");
        p.Ray.desinfectantInPlace = p.Hidden("Bottle");
        var blueprint = p.Look("Blueprint", "bandageblueprint");
        p.Hold(ItemKind.desinfectant);
        p.Press();
        Assert.True(p.Ray.desinfectantInPlace.ActiveSelf);
        // One ingredient alone only shows itself on the blueprint; the bandages wait for the
        // second, whichever it is.
        Assert.All(p.Ray.CompleteBandage, b => Assert.False(b!.ActiveSelf));
        p.Hold(ItemKind.dirtyfabric);
        p.Press();
        // Collects the indexes of the bandages now shown, so at difficulty 2 the result must be
        // exactly 0 and 1. This checks which ones appear and not just how many.
        Assert.Equal(made, Enumerable.Range(0, 3).Where(i => p.Ray.CompleteBandage[i]!.ActiveSelf));
        Assert.False(p.Ray.desinfectantInPlace.ActiveSelf);
        Assert.Equal("Untagged", blueprint.Tag);
    }

    /// <summary>Every place and what it says when pressed with nothing that fits in the hand.</summary>
    [Theory]
    [InlineData("gunblueprint", true, "aRevolverBlueprintText")]
    [InlineData("bandageblueprint", true, "aBandageBlueprintText")]
    [InlineData("takwindowlocked", true, "MaybeUseCrowbarText")]
    [InlineData("Screw3", false, "NeedScrewdriverText")]
    [InlineData("Screw8", false, "NeedScrewdriverText")]
    [InlineData("PlankaPlaceCollider", false, "SomethingMissingHereText")]
    [InlineData("PlankaOnDoor", true, "PlankText")]
    [InlineData("brokenPlanka", false, "PlankText")]
    [InlineData("ColliderControllRoomKey", false, "NeedSwitchboardKeyText")]
    [InlineData("KuggCollider", false, "NeedCogwheelText")]
    [InlineData("HandWheelCollider", false, "NeedHandwheelText")]
    [InlineData("BalkCollider2", false, "NeedSomethingHeavyText")]
    [InlineData("RedPadlock", false, "NeedRedKeyText")]
    [InlineData("BluePadlock", false, "NeedBlueKeyText")]
    [InlineData("GreenPadlock", false, "NeedGreenKeyText")]
    [InlineData("Kaffemugg", false, "CupOfCoffeeText")]
    [InlineData("RefillGas", false, "compressedGasContainerText")]
    [InlineData("DoorSwitchPlace", false, "NeedButtonText")]
    [InlineData("KuggPlaceCollider", false, "NeedCogwheelText")]
    [InlineData("ValveDoorLock", false, "NeedDoorhandleText")]
    [InlineData("PumpHandtagPlaceCollider", false, "NeedPumpHandleText")]
    [InlineData("BrakeableBoxParent", false, "breakableBoxText")]
    public void A_place_says_what_it_needs_and_the_hint_timer_hides_it_again(
        string key,
        bool byTag,
        string message
    )
    {
        // Holding a key that does not fit also shows that a wrong item is treated like an empty
        // hand: the message appears and the key stays.
        var p = new Places();
        // The blue key fits only the blue padlock; the red one must say it needs its own.
        p.Hold(key == "BluePadlock" ? ItemKind.redkey : ItemKind.bluekey);
        var place = byTag ? p.Look("Place", key) : p.Look(key);
        p.Message("NeedRevolverText").SetActive(true); // an older message goes
        // Looking alone offers the button but must not bring up the message; that takes the press
        // below.
        p.F.World.Run(0.05f);
        Assert.True(p.Ray.pickUpButton!.ActiveSelf);
        Assert.False(p.Message(message).ActiveSelf);
        p.Press();
        Assert.False(p.Ray.pickUp);
        Assert.True(p.Message(message).ActiveSelf);
        Assert.False(p.Message("NeedRevolverText").ActiveSelf);
        Assert.Equal(key, byTag ? place.Tag : place.Name); // nothing was used
        Assert.Equal("hand", p.F.Where(key == "BluePadlock" ? ItemKind.redkey : ItemKind.bluekey));
        // The item names that some places show instead go with the view, not with the timer.
        if (disableText.NeedItemMessages.Contains(message))
        {
            // A little longer than the timer's own span. Messages outside NeedItemMessages are
            // skipped because looking away, not time, removes them.
            p.F.World.Run(disableText.ShowSeconds + 0.2f);
            Assert.False(p.Message(message).ActiveSelf);
        }
    }

    [Fact]
    public void The_entrance_beam_takes_the_plate_in_the_hand_and_lifts_its_lock_until_a_weight_is_taken_back()
    {
        var p = new Places();
        // Add returns the component, so entrance and second are the weights themselves, and the
        // ray gets their GameObjects further down. Each has its own place object, which keeps the
        // two beams apart.
        var entrance = p
            .Scene.Create("BalkEntre")
            .Add(new balkLockWeight { balkCollider = p.Scene.Create("EntrancePlace") });
        var second = p
            .Scene.Create("Balk2")
            .Add(new balkLockWeight { balkCollider = p.Scene.Create("SecondPlace") });
        p.Ray.balkEntre = entrance.GameObject;
        p.Ray.balk2 = second.GameObject;
        p.Ray.ironplateInPlace = p.Hidden("IronPlateInPlace");
        p.Ray.kuggOnBalk2 = p.Hidden("Kugg1OnBalk2");

        // The cog waits in slot 1 while the plate is in the hand. The beam must use only what is
        // held, so the cog is still there afterwards.
        p.F.Put(ItemKind.kugg, 1);
        p.Hold(ItemKind.ironplate);
        var beam = p.Look("BalkCollider");
        p.Press();
        Assert.True(p.Exits.balkLockEntre);
        Assert.True(entrance.WeightInPlace);
        Assert.True(p.Ray.ironplateInPlace.ActiveSelf);
        Assert.Equal(("gone", "slot 1"), (p.F.Where(ItemKind.ironplate), p.F.Where(ItemKind.kugg)));

        // The cog goes onto the second beam, which never touches the entrance's lock.
        beam.Name = "BalkCollider2";
        // The plate left the hand empty, so this moves the cog into the hand and frees slot 1.
        p.Inv.SwitchPlace1();
        p.Press();
        Assert.True(second.WeightInPlace);
        Assert.True(p.Ray.kuggOnBalk2.ActiveSelf);
        Assert.True(p.Exits.balkLockEntre);
        // The weight on the beam is about to be placed at the same spot, and the beam's collider
        // would be in the ray's way.
        p.Scene.Destroy(beam);

        // Taken back, a weight comes into the hand, stowing what is held.
        p.Hold(ItemKind.hammer);
        // The destroyed beam is used only for its position. The hidden cog was shown by the press;
        // here it gets the collider and layer that the ray needs to find it.
        p.Ray.kuggOnBalk2.Transform.Position = beam.Transform.Position;
        p.Ray.kuggOnBalk2.Add(new BoxCollider { Size = new(0.4f, 0.4f, 0.4f) });
        p.Ray.kuggOnBalk2.Layer = Layers.SightPoints;
        p.F.World.Run(0.05f);
        p.Press();
        Assert.Equal(("hand", "slot 1"), (p.F.Where(ItemKind.kugg), p.F.Where(ItemKind.hammer)));
        Assert.False(p.Ray.kuggOnBalk2.ActiveSelf);
        Assert.False(second.WeightInPlace);
        // Taking the second beam's weight back must leave the entrance alone, where the plate
        // still lies.
        Assert.True(p.Exits.balkLockEntre);

        // The cog's object at this spot is inactive now, so the plate can take its place in view.
        // The hand holds the cog and slot 1 the hammer, which leaves slot 2 to stow the cog in.
        p.Ray.ironplateInPlace.Transform.Position = beam.Transform.Position;
        p.Ray.ironplateInPlace.Add(new BoxCollider { Size = new(0.4f, 0.4f, 0.4f) });
        p.Ray.ironplateInPlace.Layer = Layers.SightPoints;
        p.F.World.Run(0.05f);
        p.Press();
        Assert.Equal("hand", p.F.Where(ItemKind.ironplate));
        Assert.False(entrance.WeightInPlace);
        Assert.False(p.Exits.balkLockEntre);
    }

    [Theory]
    [InlineData("RedPadlock", ItemKind.redkey)]
    [InlineData("BluePadlock", ItemKind.bluekey)]
    [InlineData("GreenPadlock", ItemKind.greenkey)]
    public void A_padlock_opened_with_its_key_drops_and_unlocks_its_exit(string name, ItemKind key)
    {
        var p = new Places();
        p.Hold(key);
        var padlock = p.Look(name, body: true);
        p.Press();
        // Listed in the same order as the names below. For BluePadlock the expected row is false,
        // true, false, so opening one lock must not open another.
        bool[] locks = [p.Exits.RedPadlock, p.Exits.BluePadlock, p.Exits.GreenPadlock];
        Assert.Equal(
            new[] { "RedPadlock", "BluePadlock", "GreenPadlock" }.Select(n => n == name),
            locks
        );
        // The changed name stops the lock from matching as a place, and the released body lets it
        // fall. The key is not used up.
        Assert.Equal(name + "OK", padlock.Name);
        Assert.False(padlock.Require<Rigidbody>().IsKinematic);
        Assert.Equal("hand", p.F.Where(key));
    }

    [Fact]
    public void Screws_come_out_once_each_and_the_fourth_lets_the_hatch_go_exactly_once()
    {
        var p = new Places();
        var hatch = p.Scene.Create("ScrewLucka");
        hatch.Add(new Animator(new Clip("ScrewLuckaBort", 1f)));
        p.Ray.screwLucka = hatch;
        p.Ray.AllScrews = p.Scene.Create("AllScrews");
        p.Hold(ItemKind.screwdriver);
        // One object plays all four screws by being renamed. Its tag is reset each round because a
        // removed screw is tagged takwindow.
        var screw = p.Look("Screw1");
        screw.Add(new Animator(new Clip("ScrewOut", 0.5f)));
        for (int i = 1; i <= 4; i++)
        {
            screw.Name = $"Screw{i}";
            screw.Tag = "Untagged";
            p.Press();
            // Screw numbers start at 1 and the flags at 0, so Screw4 sets index 3.
            Assert.True(p.Ray.screwOK[i - 1]);
            Assert.Equal("takwindow", screw.Tag);
        }
        // Taken after the fourth press. An equal count after pressing Screw4 again means that no
        // second routine was started for the hatch.
        int routines = p.F.World.Game.Routines.Count;
        screw.Name = "Screw4";
        p.Press(); // already out: nothing more
        Assert.Equal(routines, p.F.World.Game.Routines.Count);
        // Just over half a second later the hatch's clip is running, and as it lasts 1 second it
        // can still be seen playing.
        p.F.World.Run(0.6f);
        Assert.True(hatch.Require<Animator>().IsPlaying("ScrewLuckaBort"));
        Assert.True(p.Ray.AllScrews.IsDestroyed);
        Assert.Equal("hand", p.F.Where(ItemKind.screwdriver));
        // Index 4 belongs to Screw5, in the painting's group, so the roof hatch's screws must
        // leave it unset.
        Assert.False(p.Ray.screwOK[4]);
    }

    [Fact]
    public void The_four_painting_screws_let_its_hatch_fall()
    {
        var p = new Places();
        p.Ray.paintingLucka = p.Scene.Create("PaintingLucka");
        var body = p.Ray.paintingLucka.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        p.Ray.AllScrewsPainting = p.Scene.Create("AllScrewsPainting");
        p.Hold(ItemKind.screwdriver);
        var screw = p.Look("Screw5");
        for (int i = 5; i <= 8; i++)
        {
            // Checked before each of the four presses, so the hatch must hold with one, two and
            // three screws out and let go only after the fourth.
            Assert.True(body.IsKinematic);
            screw.Name = $"Screw{i}";
            p.Press();
        }
        Assert.False(body.IsKinematic);
        Assert.True(p.Ray.AllScrewsPainting.IsDestroyed);
        Assert.Equal("Untagged", screw.Tag); // these are not re-tagged
    }

    /// <summary>
    /// The hatch, the drained room and the vault finish their work after the player's object has gone: they run
    /// on the game controller, so that hiding the player (a hiding place, the chute, a caught sequence) does not
    /// leave them half done with the items already spent.
    /// </summary>
    [Theory]
    [InlineData("hatch")]
    [InlineData("water")]
    [InlineData("vault")]
    public void Timed_works_finish_while_the_players_object_is_hidden(string work)
    {
        var p = new Places();
        var ray = p.Ray;
        // The clips last 30 seconds, far longer than the test runs, so a clip that was started is
        // still playing when it is checked.
        GameObject Clipped(string name, params string[] clips)
        {
            var o = p.Scene.Create(name);
            o.Add(new Animator([.. clips.Select(c => new Clip(c, 30f))]));
            return o;
        }
        Func<bool> done;
        switch (work)
        {
            case "hatch":
                ray.screwLucka = Clipped("ScrewLucka", "ScrewLuckaBort");
                ray.AllScrews = p.Scene.Create("AllScrews");
                // Three screws count as out already, which makes the single press on Screw4 the
                // one that sets off the hatch.
                for (int i = 0; i < 3; i++)
                    ray.screwOK[i] = true;
                p.Hold(ItemKind.screwdriver);
                p.Look("Screw4");
                done = () => ray.AllScrews.IsDestroyed;
                break;
            case "water":
                ray.waterInCellar = Clipped("WaterInCellar", "waterSink");
                ray.waterInTank = Clipped("WaterInTank", "waterInTank");
                ray.handwheelInPlace = p.Hidden("HandwheelInPlace");
                ray.drainWaterSound = p.Hidden("DrainWaterSound");
                p.Hold(ItemKind.handwheel);
                p.Look("HandWheelCollider");
                done = () => ray.waterInCellar.IsDestroyed;
                break;
            default:
                ray.vaultDoorLock = Clipped("VaultLock", "ValveDoorLockSpin");
                ray.vaultDoor1 = Clipped("VaultDoor1", "ValveDoorH");
                ray.vaultDoor2 = Clipped("VaultDoor2", "ValveDoorV");
                ray.valveDoorSound = p.Hidden("ValveDoorSound");
                ray.valveHandleInPlace = [p.Hidden("Handle1"), p.Hidden("Handle2")];
                // Marks the second handle as fitted, so laying valvehandle1 completes the pair and
                // starts the vault.
                ray.doorHandleInPlace[1] = true;
                p.Hold(ItemKind.valvehandle1);
                p.Look("ValveDoorLock");
                // The lock and both doors have to be playing their clips at the same moment. If
                // the sequence stopped after the lock, this would stay false.
                done = () =>
                    ray.vaultDoorLock.Require<Animator>().IsPlaying("ValveDoorLockSpin")
                    && ray.vaultDoor1.Require<Animator>().IsPlaying("ValveDoorH")
                    && ray.vaultDoor2.Require<Animator>().IsPlaying("ValveDoorV");
                break;
        }
        p.Press();
        // Hidden directly after the press frame, while the work is still pending.
        p.F.World.Player.Root.SetActive(false);
        // The first check, at 0.3 seconds, shows that the work really is delayed; without it, work
        // done at once would pass too. The second comes at 8.5 seconds.
        p.F.World.Run(0.3f);
        Assert.False(done());
        p.F.World.Run(8.2f);
        Assert.True(done());
    }

    [Fact]
    public void The_drained_room_and_the_vault_show_their_parts_and_the_vault_lock_stops_being_a_place()
    {
        var p = new Places();
        var ray = p.Ray;
        ray.handwheelInPlace = p.Hidden("HandwheelInPlace");
        ray.drainWaterSound = p.Hidden("DrainWaterSound");
        ray.waterInCellar = p.Scene.Create("WaterInCellar");
        p.Hold(ItemKind.handwheel);
        var wheelPlace = p.Look("HandWheelCollider");
        p.Press();
        // Read straight after the press frame: the flag, the wheel and the sound do not wait for
        // the water to sink.
        Assert.True(ray.emptyWater);
        Assert.True(ray.handwheelInPlace.ActiveSelf && ray.drainWaterSound.ActiveSelf);
        // With the wheel's place destroyed, the vault lock laid at the same spot can be seen by
        // the ray.
        Assert.True(wheelPlace.IsDestroyed);
        Assert.Equal("gone", p.F.Where(ItemKind.handwheel));

        ray.valveHandleInPlace = [p.Hidden("Handle1"), p.Hidden("Handle2")];
        ray.valveDoorSound = p.Hidden("ValveDoorSound");
        var vault = p.Look("ValveDoorLock");
        p.Hold(ItemKind.valvehandle2);
        p.Press();
        Assert.True(ray.valveHandleInPlace[1]!.ActiveSelf);
        // One handle is not enough, so the name must stay as it was for the lock to accept the
        // second.
        Assert.Equal("ValveDoorLock", vault.Name);
        p.Hold(ItemKind.valvehandle1);
        p.Press();
        Assert.True(ray.valveDoorSound.ActiveSelf);
        Assert.Equal("ValveDoorLockOpen", vault.Name);
        Assert.Equal(
            ("gone", "gone"),
            (p.F.Where(ItemKind.valvehandle1), p.F.Where(ItemKind.valvehandle2))
        );
    }

    [Fact]
    public void The_tank_glass_says_once_that_the_water_must_go_and_says_nothing_once_it_has()
    {
        var p = new Places();
        var glass = p.Look("WaterTankGlas");
        p.Press();
        Assert.True(p.Message("NeedFilledWater").ActiveSelf);
        // The new name is what makes the message come only once: the glass no longer matches, and
        // the next look shows no button.
        Assert.Equal("WaterTankGlasChecked", glass.Name);
        p.F.World.Run(0.05f);
        Assert.False(p.Ray.pickUpButton!.ActiveSelf);

        var q = new Places();
        // Stands for the drained room without playing it through. The glass is then no place at
        // all, so it offers no button and uses up no press.
        q.Ray.emptyWater = true;
        q.Look("WaterTankGlas");
        q.Ray.pickUpButton!.SetActive(false);
        q.Press();
        Assert.True(q.Ray.pickUp); // the press waits for a place that acts on it
        Assert.False(q.Ray.pickUpButton.ActiveSelf);
        Assert.False(q.Message("NeedFilledWater").ActiveSelf);
    }

    [Fact]
    public void With_the_gas_in_the_hand_the_refill_place_is_left_to_the_refill()
    {
        var p = new Places();
        p.Hold(ItemKind.gascylinder);
        p.Look("RefillGas");
        p.Press();
        // The press is left pending and nothing is offered or said, because filling the gas is not
        // the pick-up ray's work.
        Assert.True(p.Ray.pickUp);
        Assert.False(p.Ray.pickUpButton!.ActiveSelf);
        Assert.False(p.Message("compressedGasContainerText").ActiveSelf);
    }

    [Fact]
    public void Rat_poison_goes_into_the_coffee_once_and_stays_in_the_hand()
    {
        var p = new Places();
        var ai = p.Bob();
        var coffee = p.Scene.Create("Kaffe");
        // Two things could change the colour: the renderer's own material or this shared one. Only
        // the former may, since tinting the shared material would colour everything else that uses
        // it. It must keep its colour of one in every channel.
        var shared = new Material("shared");
        coffee.Add(new MeshRenderer { Mesh = new Mesh("mug"), Materials = [shared] });
        p.Ray.Kaffe = coffee;
        p.Hold(ItemKind.ratpoison);
        p.Look("Kaffemugg");
        p.Press();
        Assert.True(ai.poisonKaffe);
        Assert.Equal(PickUpSystem.PoisonedCoffee, coffee.Require<MeshRenderer>().Material.Color);
        Assert.Equal(Vector4.One, shared.Color);
        // The ring goes off in the frame that poisons the cup. On the second press it is on, which
        // shows that the poisoning branch was not taken again.
        Assert.False(p.Ray.mittenRing!.ActiveSelf);
        p.Press();
        Assert.True(p.Ray.mittenRing.ActiveSelf); // poisoned already: nothing more happens
        Assert.Equal("hand", p.F.Where(ItemKind.ratpoison));
    }

    [Fact]
    public void A_crowbar_prises_the_yard_doors_plank_off_as_a_plank_to_take_and_the_door_opens()
    {
        var p = new Places();
        p.Ray.DoorOutside = p.Scene.Create("DoorOutside");
        p.Ray.DoorOutside.Tag = "innerdoorLocked";
        p.Hold(ItemKind.crowbar);
        var plank = p.Look("Plank", "PlankaOnDoor", body: true);
        p.Press();
        // The new tag is the item kind's name, so the same object turns from a place into
        // something to pick up, and the yard door goes from locked to closed in the same press.
        Assert.Equal("planka", plank.Tag);
        Assert.Equal("innerdoorclosed", p.Ray.DoorOutside.Tag);
        Assert.False(plank.Require<Rigidbody>().IsKinematic);
        plank.Require<Rigidbody>().IsKinematic = true; // caught before it falls out of view
        p.Press();
        // Taking the plank stows the crowbar in slot 1, the first free one.
        Assert.Equal(("hand", "slot 1"), (p.F.Where(ItemKind.planka), p.F.Where(ItemKind.crowbar)));

        // Laid over the gap, the plank is gone from the inventory and the silhouette with it.
        p.Ray.plankaInPlace = p.Hidden("PlankaInPlace");
        p.Ray.silouettePlanka = p.Scene.Create("Silhouette");
        var gap = p.Look("PlankaPlaceCollider");
        p.F.World.Run(0.05f);
        p.Press();
        Assert.True(p.Ray.plankaInPlace.ActiveSelf);
        Assert.False(p.Ray.silouettePlanka.ActiveSelf);
        Assert.True(gap.IsDestroyed);
        Assert.Equal("gone", p.F.Where(ItemKind.planka));
    }

    [Fact]
    public void A_hammer_breaks_a_rotten_plank_and_the_wooden_box()
    {
        var p = new Places();
        var other = p.Scene.Create("OtherPlank");
        var otherBody = other.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        p.Hold(ItemKind.hammer);
        var plank = p.Look("brokenPlanka", body: true);
        // The two planks are linked through otherFall, so one blow must rename and release both,
        // although only this one is in view.
        plank.Add(new brokenPlankaFall { otherFall = other });
        p.Press();
        Assert.Equal(("brokenPlankaOK", "brokenPlankaOK"), (plank.Name, other.Name));
        Assert.False(otherBody.IsKinematic);
        Assert.False(plank.Require<Rigidbody>().IsKinematic);
        // The plank removes itself after GoneAfter seconds. It has to be gone before the box is
        // laid at the same spot.
        p.F.World.Run(brokenPlankaFall.GoneAfter + 0.1f);
        Assert.True(plank.IsDestroyed);

        var box = p.Scene.Create("Box");
        box.Add(new BoxCollider { Size = Vector3.One });
        var sides = p.Scene.Create("BoxSides");
        p.F.World.Controller.Add(
            new WoodBoxControl
            {
                Box = box,
                BoxSides = sides,
                BreakBox = new Template("BrokenBox", _ => { }),
            }
        );
        // The place is a separate object from the box it breaks; the link runs through
        // WoodBoxControl on the controller. The box loses its sides and its collider, and one
        // broken copy is put in the scene.
        p.Look("BrakeableBoxParent");
        p.F.World.Run(0.05f);
        p.Press();
        Assert.False(sides.ActiveSelf);
        Assert.False(box.Require<BoxCollider>().Enabled);
        Assert.Single(p.Scene.FindAllNamed("BrokenBox(Clone)"));
    }

    [Fact]
    public void Cogs_set_the_grotto_and_the_push_box_going_and_stop_them_when_taken_back()
    {
        var p = new Places();
        p.Ray.kuggInPlace = p.Hidden("Kugg1InPlace");
        p.Ray.kuggPlaceColliderGrotta = p.Scene.Create("GrottoPlace");
        p.Ray.kuggPushBoxInPlace = p.Hidden("KuggSpinDoorRoomInPlace");
        p.Ray.kuggPushBoxInPlaceCollider = p.Scene.Create("PushBoxPlace");
        // Runs the same round for both cog spots: place name, the cog shown there, and the flag on
        // the use ray. The flags are wrapped in functions so that they are read afresh at each
        // check, not once when the array is built.
        foreach (
            var (place, cog, flag) in new (string, GameObject, Func<bool>)[]
            {
                ("KuggCollider", p.Ray.kuggInPlace, () => p.Doors.kugghjulOnPlace),
                ("KuggPlaceCollider", p.Ray.kuggPushBoxInPlace, () => p.Doors.kuggPushBoxOK),
            }
        )
        {
            p.Hold(ItemKind.kugg);
            var spot = p.Look(place);
            p.Press();
            Assert.True(flag());
            Assert.True(cog.ActiveSelf);
            Assert.Equal("gone", p.F.Where(ItemKind.kugg));
            // Clears the view for the fitted cog, which is then moved to the same spot and given a
            // collider and the ray's layer.
            p.Scene.Destroy(spot);

            cog.Transform.Position = spot.Transform.Position;
            cog.Layer = Layers.SightPoints;
            cog.Add(new BoxCollider { Size = new(0.4f, 0.4f, 0.4f) });
            p.F.World.Run(0.05f);
            // A fitted cog is named on sight like any item to take, before a press.
            Assert.True(p.Message("IronCogText").ActiveSelf);
            p.Press();
            Assert.False(flag());
            Assert.False(cog.ActiveSelf);
            Assert.False(p.Message("IronCogText").ActiveSelf);
            Assert.Equal("hand", p.F.Where(ItemKind.kugg));
            // Empties the hand for the next round, since Hold would otherwise put the cog there
            // without the first one having left.
            p.Inv.DropObject();
        }
        // Once the cogs have been taken back, both places must be active, so that a cog can be
        // fitted again.
        Assert.True(p.Ray.kuggPlaceColliderGrotta.ActiveSelf);
        Assert.True(p.Ray.kuggPushBoxInPlaceCollider.ActiveSelf);
    }

    [Fact]
    public void The_switchboard_key_turns_once_and_the_door_switch_and_pump_handle_are_put_in_place()
    {
        var p = new Places();
        p.Ray.yellowkeyInPlace = p.Hidden("YellowKeyInPlace");
        p.Ray.yellowkeyCollider = p.Scene.Create("YellowKeyCollider");
        p.Hold(ItemKind.yellowkey);
        var lockPlace = p.Look("ColliderControllRoomKey");
        p.Press();
        Assert.True(p.Doors.spakControlRoomOK);
        Assert.True(p.Ray.yellowkeyInPlace.ActiveSelf);
        // Turning off the lock's collider object is what keeps the key from being used a second
        // time.
        Assert.False(p.Ray.yellowkeyCollider.ActiveSelf);
        Assert.Equal("gone", p.F.Where(ItemKind.yellowkey));
        // Makes room in view for the two places that follow, which are destroyed by their own
        // presses.
        p.Scene.Destroy(lockPlace);

        p.Ray.DoorSwitchInPlace = p.Hidden("DoorswitchInPlace");
        p.Ray.pumpHandleInPlace = p.Hidden("PumpHandleInPlace");
        p.Ray.readyPumpCollider = p.Hidden("ReadyPumpCollider");
        foreach (
            var (kind, name) in new[]
            {
                (ItemKind.doorswitch, "DoorSwitchPlace"),
                (ItemKind.pumphandle, "PumpHandtagPlaceCollider"),
            }
        )
        {
            p.Hold(kind);
            var spot = p.Look(name);
            p.F.World.Run(0.05f);
            p.Press();
            Assert.True(spot.IsDestroyed);
            Assert.Equal("gone", p.F.Where(kind));
        }
        Assert.True(p.Ray.DoorSwitchInPlace.ActiveSelf);
        // The pump needs both the handle shown and its ready collider active; the collider starts
        // hidden and only the fitted handle brings it up.
        Assert.True(p.Ray.pumpHandleInPlace.ActiveSelf && p.Ray.readyPumpCollider.ActiveSelf);
    }

    [Fact]
    public void The_crowbar_breaks_the_roof_window_open_and_stays_in_the_hand()
    {
        var p = new Places();
        p.Hold(ItemKind.crowbar);
        var window = p.Look("RoofWindow", "takwindowlocked");
        window.Add(new Animator(new Clip("BrakeWindowRoof", 1f)));
        p.Press();
        Assert.True(window.Require<Animator>().IsPlaying("BrakeWindowRoof"));
        // Without its tag the window is no longer a place, so it cannot be broken twice. The
        // crowbar is a tool here and is not spent.
        Assert.Equal("Untagged", window.Tag);
        Assert.Equal("hand", p.F.Where(ItemKind.crowbar));
    }
}
