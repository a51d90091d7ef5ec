using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Gameplay.Player;

/// <summary>The item kinds, in the order every search of the inventory takes them; each is its stem.</summary>
public enum ItemKind
{
    crowbar,
    kugg,
    redkey,
    bluekey,
    greenkey,
    gunpart1,
    gunpart2,
    gunpart3,
    gun,
    screwdriver,
    burkey,
    hammer,
    painting,
    planka,
    diamond,
    yellowkey,
    goldcoin,
    handwheel,
    ironplate,
    dynamite,
    ratpoison,
    desinfectant,
    dirtyfabric,
    cleanbandage1,
    cleanbandage2,
    cleanbandage3,
    plasmagun,
    gascylinder,
    valvehandle1,
    valvehandle2,
    doorswitch,
    pumphandle,
    morvanemask,
}

/// <summary>One kind's part of the inventory: how it looks, and where it is.</summary>
public sealed class ItemGroup
{
    /// <summary>The model held in front of the camera, shown only while the item is in the hand.</summary>
    public GameObject? model;

    /// <summary>The physical copy made when the item is dropped; it carries a rigid body and the kind's tag.</summary>
    public Template? newTemplate;

    /// <summary>The item's picture in the hand and the slots.</summary>
    public Texture? texture;

    public bool hand,
        place1,
        place2;
}

/// <summary>
/// What the player carries: one item in the hand, one in each of two storage slots. Stowing puts the hand's item
/// into the first free slot (or drops it when both are full); a slot pressed on screen swaps with the hand.
/// </summary>
public class InventorySystem : Component
{
    public static readonly int Kinds = Enum.GetValues<ItemKind>().Length;

    public GameObject? player;
    public GameObject? dropObjectButton;
    public Transform? dropPoint;
    public Transform? throwPoint;
    public GameObject? throwButton;

    /// <summary>The use buttons of the three clean bandages, in kind order.</summary>
    public GameObject?[] useBandageButton = new GameObject?[3];
    public GameObject? yourLifelineIsFullText;

    /// <summary>The last dropped or thrown copy and its body.</summary>
    public GameObject? dropObject;
    public Rigidbody? objectRB;
    public float dropForce;

    /// <summary>The mask is in the hand: the residents and their eyes do not register the player.</summary>
    public bool morvaneMaskOn;

    public Texture? emptyPlaceTexture;
    public bool place1,
        place2;
    public Image? Hand,
        Place1,
        Place2;

    /// <summary>Every kind's group, in kind order.</summary>
    public ItemGroup[] items = [.. Enumerable.Range(0, Kinds).Select(_ => new ItemGroup())];

    /// <summary>The thrown dynamite, which carries the fuse, and the push it is given.</summary>
    public Template? newdynamiteKastas;
    public float throwForce;

    /// <summary>The shotgun's fire button, shown while it is in the hand.</summary>
    public GameObject? gunButton;

    public ItemGroup this[ItemKind kind] => items[(int)kind];

    /// <summary>What the interaction ray reads: the cage key or the crowbar in the hand opens the cage.</summary>
    public bool handburkey => this[ItemKind.burkey].hand;
    public bool handcrowbar => this[ItemKind.crowbar].hand;

    FPSControllerNEW? Fps => player?.Get<FPSControllerNEW>();
    bool Caught => Fps?.playerCaught == true;

    /// <summary>The chute ride holds the player: nothing is dropped or swapped.</summary>
    bool Riding => Get<PlayerGenomSopnedkast>() is { playerNonActive: true };

    static readonly ItemKind[] Bandages =
    [
        ItemKind.cleanbandage1,
        ItemKind.cleanbandage2,
        ItemKind.cleanbandage3,
    ];

    protected override void Start()
    {
        foreach (var image in new[] { Hand, Place1, Place2 })
            if (image is not null)
                image.Sprite = emptyPlaceTexture;
    }

    protected override void Update()
    {
        // The dynamite's and the bandages' buttons follow the hand, but stand still while the player is caught.
        Follow(throwButton, ItemKind.dynamite);
        for (int i = 0; i < Bandages.Length; i++)
            Follow(useBandageButton[i], Bandages[i]);
    }

    void Follow(GameObject? button, ItemKind kind)
    {
        if (button is null)
            return;
        if (!this[kind].hand)
            button.SetActive(false);
        else if (!Caught)
            button.SetActive(true);
    }

    /// <summary>The first kind in kind order that the test holds, if any.</summary>
    ItemKind? First(Func<ItemGroup, bool> test)
    {
        for (int i = 0; i < items.Length; i++)
            if (test(items[i]))
                return (ItemKind)i;
        return null;
    }

    public ItemKind? InHand => First(g => g.hand);

    /// <summary>Stows the hand's item in the first free slot, or drops it when both are full.</summary>
    public virtual void CheckInventory()
    {
        if (InHand is not { } kind)
            return;
        var g = this[kind];
        g.model?.SetActive(false);
        g.hand = false;
        if (!place1)
        {
            g.place1 = place1 = true;
            if (Place1 is not null)
                Place1.Sprite = g.texture;
        }
        else if (!place2)
        {
            g.place2 = place2 = true;
            if (Place2 is not null)
                Place2.Sprite = g.texture;
        }
        else
            DropCopy(kind);
        Hidden(kind, buttons: false);
    }

    /// <summary>Drops the hand's item at the drop point. The caught sequences rely on it to empty the hand.</summary>
    public virtual void DropObject()
    {
        if (Riding)
            return;
        dropObjectButton?.SetActive(false);
        if (Hand is not null)
            Hand.Sprite = emptyPlaceTexture;
        if (InHand is not { } kind)
            return;
        var g = this[kind];
        g.model?.SetActive(false);
        g.hand = false;
        DropCopy(kind);
        Hidden(kind, buttons: true);
    }

    public virtual void SwitchPlace1() => SwitchPlace(1);

    public virtual void SwitchPlace2() => SwitchPlace(2);

    void SwitchPlace(int slot)
    {
        if (Caught || Fps?.playerLandHard == true || Riding)
            return;
        throwButton?.SetActive(false);
        foreach (var b in useBandageButton)
            b?.SetActive(false);
        var image = slot == 1 ? Place1 : Place2;
        if (image is not null)
            image.Sprite = emptyPlaceTexture;
        if (First(g => slot == 1 ? g.place1 : g.place2) is not { } kind)
            return;
        var taken = this[kind];
        if (slot == 1)
            taken.place1 = place1 = false;
        else
            taken.place2 = place2 = false;
        taken.model?.SetActive(true);
        dropObjectButton?.SetActive(true);
        if (Hand is not null)
            Hand.Sprite = taken.texture;
        CheckInventory();
        taken.hand = true;
        // Stowing hid the other's model; the one now held is shown, even where the two share one.
        taken.model?.SetActive(true);
        Shown(kind, true);
    }

    /// <summary>Takes a stored cage key away (the end of a day); one in the hand stays.</summary>
    public virtual void removeBurKey()
    {
        var key = this[ItemKind.burkey];
        if (key.texture is null)
            return;
        if (Place1 is not null && Place1.Sprite == key.texture)
        {
            Place1.Sprite = emptyPlaceTexture;
            key.place1 = place1 = false;
        }
        else if (Place2 is not null && Place2.Sprite == key.texture)
        {
            Place2.Sprite = emptyPlaceTexture;
            key.place2 = place2 = false;
        }
    }

    public virtual void ThrowDynamite()
    {
        var g = this[ItemKind.dynamite];
        if (!g.hand)
            return;
        g.model?.SetActive(false);
        g.hand = false;
        if (Hand is not null)
            Hand.Sprite = emptyPlaceTexture;
        throwButton?.SetActive(false);
        dropObjectButton?.SetActive(false);
        if (newdynamiteKastas is not null && throwPoint is not null)
            Push(newdynamiteKastas, throwPoint, throwForce);
    }

    public virtual void useBandage1() => UseBandage(0);

    public virtual void useBandage2() => UseBandage(1);

    public virtual void useBandage3() => UseBandage(2);

    void UseBandage(int i)
    {
        var g = this[Bandages[i]];
        if (!g.hand || player is null)
            return;
        var texts = GameObject.Get<disableText>();
        if (player.Get<playerCaught>() is { playerLife: 100f })
        {
            yourLifelineIsFullText?.SetActive(true);
            texts?.textTimer1();
            texts?.newText3();
            return;
        }
        Fps?.playerUsingBandage();
        g.model?.SetActive(false);
        g.hand = false;
        if (Hand is not null)
            Hand.Sprite = emptyPlaceTexture;
        useBandageButton[i]?.SetActive(false);
        dropObjectButton?.SetActive(false);
    }

    /// <summary>A physical copy of the kind at the drop point, pushed out along its own forward.</summary>
    void DropCopy(ItemKind kind)
    {
        if (this[kind].newTemplate is { } template && dropPoint is not null)
            Push(template, dropPoint, dropForce);
    }

    void Push(Template template, Transform at, float force)
    {
        dropObject = Instantiate(template, at.Position, at.Rotation);
        objectRB = dropObject.Get<Rigidbody>();
        objectRB?.AddRelativeForce(Vector3.UnitZ * force);
    }

    /// <summary>What a kind shows while it is held: its button, or the mask's effect.</summary>
    void Shown(ItemKind kind, bool on)
    {
        switch (kind)
        {
            case ItemKind.gun:
                gunButton?.SetActive(on);
                break;
            case ItemKind.dynamite:
                throwButton?.SetActive(on);
                break;
            case ItemKind.cleanbandage1 or ItemKind.cleanbandage2 or ItemKind.cleanbandage3:
                useBandageButton[kind - ItemKind.cleanbandage1]?.SetActive(on);
                break;
            case ItemKind.morvanemask:
                morvaneMaskOn = on;
                break;
        }
    }

    /// <summary>
    /// What goes when a kind leaves the hand. Stowing leaves the dynamite's and the bandages' buttons to the
    /// per-frame rule; dropping hides them at once.
    /// </summary>
    void Hidden(ItemKind kind, bool buttons)
    {
        if (
            !buttons
            && kind
                is ItemKind.dynamite
                    or ItemKind.cleanbandage1
                    or ItemKind.cleanbandage2
                    or ItemKind.cleanbandage3
        )
            return;
        Shown(kind, false);
    }
}

/// <summary>The throw button: a press throws the dynamite in the hand.</summary>
public sealed class throwDynamiteButton : Component
{
    public GameObject? Inventory;

    public void TaskOnClick() => Inventory?.Get<InventorySystem>()?.ThrowDynamite();
}

/// <summary>Makes a hand model trail what it follows: it keeps its offset and lags behind the turns.</summary>
public sealed class handObjectMoves : Component
{
    public Vector3 vectOffset;
    public Transform? goFollow;
    public float speed = 3f;

    protected override void Start()
    {
        if (goFollow is not null)
            vectOffset = Transform.Position - goFollow.Position;
    }

    protected override void Update()
    {
        if (goFollow is null)
            return;
        Transform.Position = goFollow.Position + vectOffset;
        Transform.Rotation = Quaternion.Slerp(
            Transform.Rotation,
            goFollow.Rotation,
            Math.Clamp(speed * Time.DeltaTime, 0f, 1f)
        );
    }
}
