/*
 * Exercises the inventory (a hand and two slots) and the pick-up ray that fills it. Fixture builds
 * a world with an InventorySystem whose item kinds are wired with a model, texture and drop
 * template; tests put items straight into places, call the inventory's methods and read back where
 * things are. Lay and Ray add an object to look at and the PickUpSystem that looks at it, and a
 * take then happens by setting pickUp and running frames. An item's place is recorded in flags on
 * its kind, in the slot's own flag and in the slot's picture, and these must agree. UsePlaceTests
 * builds on the same helpers.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay.Items;

public class InventoryTests
{
    /// <summary>A world with the inventory on the game controller, each kind with a model, a picture and a copy.</summary>
    internal sealed class Fixture
    {
        public readonly TestWorld World;
        public readonly InventorySystem Inv;
        /// <summary>
        /// The picture of an unoccupied place. Tests compare sprites with this very object to see
        /// that a hand or slot was cleared.
        /// </summary>
        public readonly Texture Empty = new("empty", 1, 1, new byte[4]);

        /// <summary>
        /// The wire callback runs after the defaults are in place and before the first frames, so a
        /// test can change the wiring, such as sharing a model between kinds, before the inventory
        /// has run.
        /// </summary>
        public Fixture(Action<InventorySystem>? wire = null)
        {
            World = new TestWorld();
            var scene = World.Game.Scene;
            var drop = scene.Create("DropPoint");
            drop.Transform.Position = new Vector3(0, 3, 0);
            var inv = World.Controller.Add(
                new InventorySystem
                {
                    player = World.Player.Root,
                    dropPoint = drop.Transform,
                    dropForce = 1f,
                    emptyPlaceTexture = Empty,
                    Hand = Image(scene, "Hand"),
                    Place1 = Image(scene, "Place1"),
                    Place2 = Image(scene, "Place2"),
                    dropObjectButton = scene.Create("DropButton"),
                    throwButton = scene.Create("ThrowButton"),
                    gunButton = scene.Create("GunButton"),
                    useBandageButton =
                    [
                        scene.Create("Bandage1Button"),
                        scene.Create("Bandage2Button"),
                        scene.Create("Bandage3Button"),
                    ],
                    yourLifelineIsFullText = scene.Create("LifelineFull"),
                }
            );
            // The index is cast to ItemKind, so the enum's values have to run from 0 to Kinds - 1
            // and line up with the items array.
            for (int i = 0; i < InventorySystem.Kinds; i++)
            {
                var kind = (ItemKind)i;
                var g = inv.items[i];
                g.model = scene.Create($"Hand/{kind}");
                g.model.SetActive(false);
                g.texture = new Texture($"{kind}Texture", 1, 1, new byte[4]);
                // The tag of a dropped copy is the kind's own name, which is also what the pick-up
                // ray is given in these tests to recognise a thing, so a dropped item can be taken
                // again.
                g.newTemplate = new Template(
                    $"new{kind}",
                    o =>
                    {
                        o.Tag = kind.ToString();
                        o.Add(new BoxCollider { Size = new(0.3f, 0.3f, 0.3f) });
                        o.Add(new Rigidbody { Mass = 1 });
                    }
                );
            }
            // Created objects start out active. These are hidden so that a test which finds one
            // shown knows the inventory showed it.
            foreach (
                var hidden in new[]
                {
                    inv.dropObjectButton,
                    inv.throwButton,
                    inv.gunButton,
                    inv.yourLifelineIsFullText,
                }.Concat(inv.useBandageButton)
            )
                hidden!.SetActive(false);
            wire?.Invoke(inv);
            Inv = inv;
            World.Run(0.05f);
        }

        static Image Image(Scene scene, string name) => scene.Create(name).Add<Image>();

        /// <summary>Puts a kind into a slot (0 the hand) as the pick-up ray leaves it.</summary>
        public void Put(ItemKind kind, int where)
        {
            // Writes the flags and picture directly and clears nothing, so whatever was in that
            // place keeps its own flags. Callers must empty a place first if they want a single
            // owner. A slot needs both the kind's flag and the inventory's, because the latter is
            // what marks the slot as taken.
            var g = Inv[kind];
            switch (where)
            {
                case 0:
                    g.hand = true;
                    g.model!.SetActive(true);
                    Inv.Hand!.Sprite = g.texture;
                    break;
                case 1:
                    g.place1 = Inv.place1 = true;
                    Inv.Place1!.Sprite = g.texture;
                    break;
                default:
                    g.place2 = Inv.place2 = true;
                    Inv.Place2!.Sprite = g.texture;
                    break;
            }
        }

        /// <summary>
        /// Reads only the kind's flags. A kind with more than one flag set gives "two places", so a
        /// swap that copies an item instead of moving it fails the comparison.
        /// </summary>
        public string Where(ItemKind kind)
        {
            var g = Inv[kind];
            return (g.hand, g.place1, g.place2) switch
            {
                (true, false, false) => "hand",
                (false, true, false) => "slot 1",
                (false, false, true) => "slot 2",
                (false, false, false) => "gone",
                _ => "two places",
            };
        }

        public IEnumerable<GameObject> Copies(ItemKind kind) =>
            World.Game.Scene.FindAllNamed($"new{kind}(Clone)");
    }

    [Fact]
    public void Swapping_a_slot_with_the_hand_fills_the_first_free_slot_and_shows_each_picture_where_it_is()
    {
        var f = new Fixture();
        f.Put(ItemKind.redkey, 0);
        f.Put(ItemKind.hammer, 2);
        // The hammer leaves slot 2 for the hand, and the key goes to slot 1 because that is the
        // first free one, not to the slot the hammer came from.
        f.Inv.SwitchPlace2();
        Assert.Equal(("slot 1", "hand"), (f.Where(ItemKind.redkey), f.Where(ItemKind.hammer)));
        Assert.False(f.Inv.place2);
        Assert.True(f.Inv.place1);
        Assert.Equal(f.Inv[ItemKind.redkey].texture, f.Inv.Place1!.Sprite);
        Assert.Equal(f.Empty, f.Inv.Place2!.Sprite);
        Assert.Equal(f.Inv[ItemKind.hammer].texture, f.Inv.Hand!.Sprite);
        Assert.True(f.Inv[ItemKind.hammer].model!.ActiveSelf);
        Assert.False(f.Inv[ItemKind.redkey].model!.ActiveSelf);

        // Both slots full: stowing drops the hand's item where it can be taken again; nothing is lost.
        f.Put(ItemKind.crowbar, 2);
        // Slot 1 holds the key and slot 2 the crowbar, so the hammer has nowhere to go and becomes
        // a copy in the scene, remembered in dropObject.
        f.Inv.CheckInventory();
        Assert.Equal("gone", f.Where(ItemKind.hammer));
        var copy = Assert.Single(f.Copies(ItemKind.hammer));
        Assert.Equal("hammer", copy.Tag);
        Assert.Same(copy, f.Inv.dropObject);
    }

    [Fact]
    public void Two_kinds_that_share_a_hand_model_keep_it_shown_when_swapped()
    {
        var f = new Fixture(inv =>
        {
            // Both kinds now point at one object. Hiding the outgoing kind's model after showing
            // the incoming one would leave the hand empty to the eye.
            var shared = inv[ItemKind.valvehandle1].model;
            inv[ItemKind.valvehandle2].model = shared;
        });
        f.Put(ItemKind.valvehandle1, 0);
        f.Put(ItemKind.valvehandle2, 1);
        f.Inv.SwitchPlace1();
        Assert.Equal("hand", f.Where(ItemKind.valvehandle2));
        Assert.True(f.Inv[ItemKind.valvehandle2].model!.ActiveSelf);
    }

    [Fact]
    public void The_mask_hides_the_player_only_while_it_is_held()
    {
        var f = new Fixture();
        f.Put(ItemKind.morvanemask, 1);
        f.Inv.SwitchPlace1();
        Assert.True(f.Inv.morvaneMaskOn);
        // Stows the mask from the hand. Slot 1 was freed by the swap, so it returns there and the
        // next SwitchPlace1 fetches it again.
        f.Inv.CheckInventory();
        Assert.False(f.Inv.morvaneMaskOn);
        f.Inv.SwitchPlace1();
        Assert.True(f.Inv.morvaneMaskOn);
        f.Inv.DropObject();
        Assert.False(f.Inv.morvaneMaskOn);
        Assert.Single(f.Copies(ItemKind.morvanemask));
        Assert.False(f.Inv.dropObjectButton!.ActiveSelf);
        Assert.Equal(f.Empty, f.Inv.Hand!.Sprite);
    }

    [Theory]
    [InlineData(100f, false, 100f)]
    [InlineData(99.5f, true, 100f)]
    [InlineData(30f, true, 80f)] // easy heals 50
    public void A_bandage_heals_unless_life_is_full_and_then_stays_in_the_hand(
        float life,
        bool used,
        float after
    )
    {
        var f = new Fixture();
        // Healing is capped at 100: 99.5 ends at 100 and 30 ends at 80. At exactly 100 the bandage
        // is refused, kept in the hand, and the full-life text is shown instead.
        f.World.Life.playerLife = life;
        f.Put(ItemKind.cleanbandage2, 0);
        f.World.Run(0.05f);
        // Button index 1 belongs to cleanbandage2, as the buttons count from 0 and the bandages
        // from 1.
        Assert.True(f.Inv.useBandageButton[1]!.ActiveSelf);
        f.Inv.useBandage1(); // not the one held
        Assert.Equal("hand", f.Where(ItemKind.cleanbandage2));
        f.Inv.useBandage2();
        Assert.Equal(used ? "gone" : "hand", f.Where(ItemKind.cleanbandage2));
        Assert.Equal(!used, f.Inv.yourLifelineIsFullText!.ActiveSelf);
        Assert.Equal(after, f.World.Life.playerLife);
        f.World.Run(0.05f);
        Assert.Equal(!used, f.Inv.useBandageButton[1]!.ActiveSelf);
    }

    [Fact]
    public void The_dynamites_button_follows_the_hand_but_stands_still_while_the_player_is_caught()
    {
        var f = new Fixture();
        f.Put(ItemKind.dynamite, 0);
        f.World.Run(0.05f);
        Assert.True(f.Inv.throwButton!.ActiveSelf);
        f.World.Fps.playerCaught = true;
        // Switched off by hand although dynamite is still held. An inventory that kept refreshing
        // would switch it on again, so its staying off shows that the refresh is paused.
        f.Inv.throwButton.SetActive(false);
        f.World.Run(0.05f);
        Assert.False(f.Inv.throwButton.ActiveSelf);
        // Caught, the slots do not swap.
        f.Put(ItemKind.gun, 1);
        f.Inv.SwitchPlace1();
        Assert.Equal("slot 1", f.Where(ItemKind.gun));
        f.World.Fps.playerCaught = false;
        f.Inv.SwitchPlace1();
        Assert.Equal(("hand", "slot 1"), (f.Where(ItemKind.gun), f.Where(ItemKind.dynamite)));
        // Checked before any frame has run, so the swap itself must show the gun's button. The
        // throw button is only read after further frames.
        Assert.True(f.Inv.gunButton!.ActiveSelf);
        f.World.Run(0.05f);
        Assert.False(f.Inv.throwButton.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_day_takes_one_stored_cage_key_and_leaves_the_one_in_the_hand()
    {
        var f = new Fixture();
        f.Put(ItemKind.burkey, 1);
        f.Put(ItemKind.burkey, 2);
        // With a key in both slots, one call clears slot 1 only; slot 2 keeps its key.
        f.Inv.removeBurKey();
        Assert.False(f.Inv[ItemKind.burkey].place1);
        Assert.True(f.Inv[ItemKind.burkey].place2);
        Assert.Equal(f.Empty, f.Inv.Place1!.Sprite);

        var g = new Fixture();
        g.Put(ItemKind.burkey, 0);
        g.Inv.removeBurKey();
        Assert.True(g.Inv.handburkey);
    }

    /// <summary>A thing to take, a little ahead of the player's eye and on the ray's layer.</summary>
    internal static GameObject Lay(Fixture f, string tag, float ahead = 2f)
    {
        // The thing is placed along the camera's own forward direction, so it is in the middle of
        // the view whichever way the player faces. At the default distance of 2 the box's near
        // side is at about 1.8.
        var eye = f.World.Player.Camera.Transform;
        var o = f.World.Game.Scene.Create("Thing");
        o.Tag = tag;
        o.Layer = Layers.SightPoints;
        o.Transform.Position = eye.Position + eye.Forward * ahead;
        o.Add(new BoxCollider { Size = new(0.4f, 0.4f, 0.4f) });
        return o;
    }

    /// <summary>
    /// The ray shares the inventory's drop and gun buttons, so both systems act on the same
    /// objects. The name texts are created in the order of disableText.ItemNames, which lets a test
    /// find one by its index in that array, and are hidden because they are created active.
    /// </summary>
    internal static PickUpSystem Ray(Fixture f)
    {
        var scene = f.World.Game.Scene;
        var ray = f.World.Player.Camera.Add(
            new PickUpSystem
            {
                gameController = f.World.Controller,
                player = f.World.Player.Root,
                SeeRay = f.World.Player.Camera,
                pickUpButton = scene.Create("PickUpButton"),
                mittenRing = scene.Create("Ring"),
                dropObjectButton = f.Inv.dropObjectButton,
                gunButton = f.Inv.gunButton,
                itemTexts = [.. disableText.ItemNames.Select(n => scene.Create(n))],
            }
        );
        foreach (var t in ray.itemTexts)
            t!.SetActive(false);
        return ray;
    }

    [Fact]
    public void Looking_at_a_key_names_it_and_a_press_takes_it_into_the_hand_stowing_what_was_held()
    {
        var f = new Fixture();
        var ray = Ray(f);
        f.Put(ItemKind.hammer, 0);
        var key = Lay(f, "redkey");
        f.World.Run(0.05f);
        Assert.True(ray.pickUpButton!.ActiveSelf);
        Assert.True(ray.mittenRing!.ActiveSelf);
        Assert.True(ray.itemTexts[Array.IndexOf(disableText.ItemNames, "RedKeyText")]!.ActiveSelf);
        Assert.Equal("hand", f.Where(ItemKind.hammer)); // no press, nothing taken
        ray.pickUp = true;
        f.World.Run(0.05f);
        Assert.False(ray.pickUp);
        Assert.Equal(("hand", "slot 1"), (f.Where(ItemKind.redkey), f.Where(ItemKind.hammer)));
        Assert.True(key.IsDestroyed);
        Assert.Equal(f.Inv[ItemKind.redkey].texture, f.Inv.Hand!.Sprite);
        Assert.True(f.Inv[ItemKind.redkey].model!.ActiveSelf);
        Assert.False(f.Inv[ItemKind.hammer].model!.ActiveSelf);

        // With nothing to take in view the button, the ring and the names go; a press waits for the next thing.
        ray.pickUp = true;
        f.World.Run(0.05f);
        Assert.False(ray.pickUpButton.ActiveSelf);
        Assert.All(ray.itemTexts, t => Assert.False(t!.ActiveSelf));
        Assert.True(ray.pickUp);
    }

    [Theory]
    [InlineData("burkeybob", true)]
    [InlineData("burkey", false)]
    public void The_cage_key_Bob_keeps_is_put_away_and_any_other_is_taken_for_good(
        string tag,
        bool kept
    )
    {
        var f = new Fixture();
        var ray = Ray(f);
        var key = Lay(f, tag);
        ray.pickUp = true;
        f.World.Run(0.05f);
        Assert.True(f.Inv.handburkey);
        // A kept key must still exist but be inactive, while any other must be destroyed. Both
        // lines are needed, since "not kept" alone would also fit a key left lying in view.
        Assert.Equal(kept, !key.IsDestroyed && !key.ActiveSelf);
        Assert.Equal(!kept, key.IsDestroyed);
    }

    [Fact]
    public void While_the_player_is_caught_the_ray_leaves_the_screen_as_it_was()
    {
        var f = new Fixture();
        var ray = Ray(f);
        Lay(f, "morvanemask");
        ray.pickUpButton!.SetActive(true);
        f.World.Fps.playerCaught = true;
        f.World.Run(0.05f);
        Assert.True(ray.pickUpButton.ActiveSelf);
        // This flag sits on the ray itself and is tested alone, with playerCaught cleared in the
        // same step.
        ray.playerTaken = true;
        f.World.Fps.playerCaught = false;
        f.World.Run(0.05f);
        Assert.True(ray.pickUpButton.ActiveSelf);
    }

    [Theory]
    [InlineData("hard landing")]
    [InlineData("caught")]
    [InlineData("end of day")]
    public void While_something_holds_the_player_the_ray_neither_offers_nor_takes(string how)
    {
        var f = new Fixture();
        var ray = Ray(f);
        var key = Lay(f, "redkey");
        // The button is created active, so it is hidden first; the check after the frames then
        // catches the ray turning it on.
        ray.pickUpButton!.SetActive(false);
        switch (how)
        {
            case "hard landing":
                f.World.Fps.playerLandHard = true;
                break;
            case "caught":
                f.World.Life.playerLostLife = true;
                break;
            default:
                f.World.Life.dayHandedOver = true;
                break;
        }
        // The press is pending before the first frame, so a ray that ignored the hold would take
        // the key at once.
        ray.pickUp = true;
        f.World.Run(0.05f);
        Assert.False(ray.pickUpButton.ActiveSelf);
        Assert.Equal("gone", f.Where(ItemKind.redkey));
        Assert.False(key.IsDestroyed);
    }
}
