/*
 * Adds the inventory's display and its action buttons to a HUD that Hud.Build has already made.
 * The hand and two slots stand under one display object, so they can be hidden together, while the
 * action buttons hang directly from the HUD's root and are shown one by one. Every action button
 * starts hidden. Several share a place and a control key, so the code that shows them has to
 * choose one for each place. The returned record gives access to all of these parts.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Screens;

/// <summary>The on-screen part of the inventory: the hand and the two slots at the top right, and its buttons.</summary>
public sealed record InventoryHudObjects
{
    public required Image Hand { get; init; }
    public required Image Place1 { get; init; }
    public required Image Place2 { get; init; }
    public required Button Slot1 { get; init; }
    public required Button Slot2 { get; init; }
    public required Button Drop { get; init; }
    public required Button PickUp { get; init; }
    public required Button Throw { get; init; }
    public required Button[] Bandages { get; init; }
    /// <summary>
    /// The picture the hand and slots start with; setting it again makes a holder look empty.
    /// </summary>
    public required Texture Empty { get; init; }

    /// <summary>The hand and the two slots together.</summary>
    public required GameObject Display { get; init; }

    /// <summary>The buttons held down to work the yard's pump and the well's crank.</summary>
    public required Button Pump { get; init; }
    public required Button Crank { get; init; }
}

public static class InventoryHud
{
    /// <summary>
    /// The side of a slot's square; the hand's frame is 1.2 times as large, or 100.8 units.
    /// </summary>
    const float Frame = 84f;

    public static InventoryHudObjects Build(Scene scene, HudObjects hud)
    {
        var root = hud.Root;
        var empty = Icons.EmptySlot();
        // The hand in front, the slots beside it: each a framed square showing what it holds.
        Image Holder(string name, GameObject parent, float size)
        {
            var image = scene.Create(name, parent.Transform).Add<Image>();
            image.Stretch();
            // On a stretched image a negative size is an inset. A slot of 84 loses 18.48 and shows
            // a picture of 65.52, with a margin of 9.24 on each side.
            image.Size = new Vector2(-size * 0.22f, -size * 0.22f);
            image.Sprite = empty;
            image.RaycastTarget = false;
            return image;
        }
        // The hand and the slots stand together, so that what hides the inventory hides all three.
        var display = scene.Create("InventoryDisplay", root.Transform).Add<UiRect>();
        display.Stretch();
        display.RaycastTarget = false;
        var handFrame = scene.Create("HandFrame", display.Transform).Add<Image>();
        handFrame.Place(
            new Vector2(1, 1),
            new Vector2(-32, -32),
            new Vector2(Frame * 1.2f, Frame * 1.2f)
        );
        handFrame.Pivot = new Vector2(1, 1);
        Panel(handFrame);
        handFrame.RaycastTarget = false;
        var hand = Holder("Hand", handFrame.GameObject, Frame * 1.2f);

        Button Slot(string name, ControlKey key, float x)
        {
            // The pivot is the top right corner, so x is the slot's right edge measured from the
            // screen's. The offsets below count back over the hand frame: slot 2 ends at -146.8
            // and starts at -230.8, and slot 1 ends at -244.8, which leaves gaps of 14.
            var b = scene.Create(name, display.Transform).Add<Button>();
            b.Place(new Vector2(1, 1), new Vector2(x, -32), new Vector2(Frame, Frame));
            b.Pivot = new Vector2(1, 1);
            b.Round = false;
            b.Key = key;
            return b;
        }
        // Read from the left: slot 1, slot 2, then the hand.
        var slot1 = Slot("Place1Button", ControlKey.Slot1, -32 - Frame * 2.2f - 28);
        var slot2 = Slot("Place2Button", ControlKey.Slot2, -32 - Frame * 1.2f - 14);
        var place1 = Holder("Place1", slot1.GameObject, Frame);
        var place2 = Holder("Place2", slot2.GameObject, Frame);

        Button Action(
            string name,
            ControlKey key,
            Texture icon,
            Vector2 anchor,
            Vector2 at,
            float size
        )
        {
            // These hang from the root and not from the display, so hiding the display leaves them
            // as they are. Each must be activated before it can be seen or pressed.
            var b = scene.Create(name, root.Transform).Add<Button>();
            b.Place(anchor, at, new Vector2(size, size));
            b.Key = key;
            b.Icon = icon;
            b.GameObject.SetActive(false);
            return b;
        }
        // The hand frame ends 132.8 units below the top, so an offset of 190 puts this button
        // beneath it.
        var drop = Action(
            "dropObjectButton",
            ControlKey.Drop,
            Icons.Drop(),
            new Vector2(1, 1),
            new Vector2(-75, -190),
            72
        );
        var pickUp = Action(
            "pickUpButton",
            ControlKey.Use,
            Hud.Icons.Hand(),
            new Vector2(1, 0),
            new Vector2(-400, 200),
            96
        );
        // Throw and the three bandage buttons share this place and the fire key, so showing two at
        // once would stack them.
        var fire = new Vector2(-420, 60);
        var throwButton = Action(
            "throwButton",
            ControlKey.Fire,
            Icons.Throw(),
            new Vector2(1, 0),
            fire,
            96
        );
        // The names count from 1 but the array from 0, so useBandageButton1 is Bandages[0].
        // ToArray runs the creation once; a lazy sequence would build new buttons each time it was
        // read.
        var bandages = Enumerable
            .Range(1, 3)
            .Select(i =>
                Action(
                    $"useBandageButton{i}",
                    ControlKey.Fire,
                    Icons.Bandage(),
                    new Vector2(1, 0),
                    fire,
                    96
                )
            )
            .ToArray();
        // Held, not tapped: they stand where the pick-up button does, which they never show beside.
        var pump = Action(
            "pumpButton",
            ControlKey.Use,
            Hud.Icons.Hand(),
            new Vector2(1, 0),
            new Vector2(-400, 200),
            96
        );
        var crank = Action(
            "brunnsVevButton",
            ControlKey.Use,
            Hud.Icons.Hand(),
            new Vector2(1, 0),
            new Vector2(-400, 200),
            96
        );
        return new InventoryHudObjects
        {
            Display = display.GameObject,
            Pump = pump,
            Crank = crank,
            Hand = hand,
            Place1 = place1,
            Place2 = place2,
            Slot1 = slot1,
            Slot2 = slot2,
            Drop = drop,
            PickUp = pickUp,
            Throw = throwButton,
            Bandages = bandages,
            Empty = empty,
        };
    }

    /// <summary>
    /// Gives the hand's frame the same colours and outline weight as the life bar's panel. The
    /// slots are buttons and keep the button's own look.
    /// </summary>
    static void Panel(Image frame)
    {
        frame.Color = Hud.PanelColor;
        frame.CornerRadius = 6f;
        frame.Outline = 1.5f;
        frame.OutlineColor = Hud.LineColor;
    }

    /// <summary>
    /// Inside InventoryHud this class hides the one in Hud, which is why the hand picture is
    /// written as Hud.Icons.Hand.
    /// </summary>
    public static class Icons
    {
        const int Size = 128;
        const float Stroke = 0.085f;

        /// <summary>Nothing held: a faint empty square.</summary>
        public static Texture EmptySlot() => new IconPainter(Size).ToTexture("icon-empty-slot");

        public static Texture Drop()
        {
            // The arrow's tip stops at 0.72 and the ground line's upper edge is near 0.82, so a
            // gap keeps the two apart.
            var p = new IconPainter(Size);
            p.Polygon(
                new(0.5f, 0.72f),
                new(0.78f, 0.42f),
                new(0.6f, 0.42f),
                new(0.6f, 0.14f),
                new(0.4f, 0.14f),
                new(0.4f, 0.42f),
                new(0.22f, 0.42f)
            );
            p.Line(new(0.2f, 0.86f), new(0.8f, 0.86f), Stroke);
            return p.ToTexture("icon-drop");
        }

        /// <summary>An arc flung up and over, ending in an arrow head.</summary>
        public static Texture Throw()
        {
            var p = new IconPainter(Size);
            p.Path(
                Stroke,
                new(0.16f, 0.84f),
                new(0.26f, 0.5f),
                new(0.42f, 0.3f),
                new(0.6f, 0.26f),
                new(0.72f, 0.32f)
            );
            p.Polygon(new(0.86f, 0.44f), new(0.62f, 0.42f), new(0.8f, 0.22f));
            // Marks the start of the arc, so it must stay on the path's first point.
            p.Disc(new(0.16f, 0.84f), 0.07f);
            return p.ToTexture("icon-throw");
        }

        /// <summary>A rolled bandage with a cross on it.</summary>
        public static Texture Bandage()
        {
            var p = new IconPainter(Size);
            p.Box(new(0.18f, 0.3f), new(0.82f, 0.7f), 0.12f);
            // The order matters: the hole is cut from the roll first and the cross painted into
            // it. The arms reach 0.12 from the centre, within the hole's radius of 0.15, so a
            // clear rim remains around the cross.
            p.EraseDisc(new(0.5f, 0.5f), 0.15f);
            p.Box(new(0.46f, 0.38f), new(0.54f, 0.62f));
            p.Box(new(0.38f, 0.46f), new(0.62f, 0.54f));
            return p.ToTexture("icon-bandage");
        }
    }
}
