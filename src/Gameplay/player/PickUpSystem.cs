using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// The player's pick-up ray: what lies in reach along the view shows the pick-up button, the crosshair ring and
/// the item's name, and a press of the button takes it into the hand, the hand's item going to a slot, or uses
/// the held item on the place in view (the places are in PickUpSystem.Places.cs).
/// </summary>
public partial class PickUpSystem : Component
{
    public const float Reach = 4.5f;

    /// <summary>What the ray meets: the things one can take, and the walls, which it does not see through.</summary>
    public int layerMask = Layers.Mask(Layers.Default, Layers.SightPoints);
    public GameObject? gameController;
    public GameObject? player;
    public GameObject? SeeRay;

    /// <summary>A caught or death sequence runs: the ray does nothing.</summary>
    public bool playerTaken;

    public GameObject? pickUpButton;
    public GameObject? mittenRing;
    public GameObject? dropObjectButton;

    /// <summary>The press waits here until a row acts on it.</summary>
    public bool pickUp;

    /// <summary>
    /// The ray's own source for its clips; without one, the first on its object. It must not be the footsteps'
    /// source, which a player standing still stops every step, and every clip on it with it.
    /// </summary>
    public AudioSource? audioSource;

    public AudioClip? plockaUppObject;
    public AudioClip? plockaUppKey;
    public AudioClip? plockaUppKofot;

    public GameObject? gunButton;
    public GameObject? throwButton;

    /// <summary>The item names shown while an item is in view, in <see cref="disableText.ItemNames"/> order.</summary>
    public GameObject?[] itemTexts = new GameObject?[disableText.ItemNames.Length];

    /// <summary>The messages shown at a place that needs something: the game's need-item hints.</summary>
    public GameObject?[] needItemTexts = [];

    /// <summary>How an item sounds as it is taken.</summary>
    public enum Pick
    {
        Thing,
        Key,
        Crowbar,
    }

    /// <summary>
    /// A row of the ray: what it matches (a tag, or an object's name), when it holds, and what it does.
    /// </summary>
    public sealed record Row(
        string Key,
        bool ByName,
        Action<PickUpSystem, GameObject> Run,
        Func<PickUpSystem, bool>? When = null
    );

    static Row Take(ItemKind kind, string text, Pick pick = Pick.Thing, bool keep = false) =>
        new(kind.ToString(), false, (s, hit) => s.Taking(hit, kind, text, pick, keep));

    /// <summary>The rows, in the order they are tested; the first that matches the object in view runs.</summary>
    public static readonly Row[] Rows =
    [
        Take(ItemKind.crowbar, "CrowbarText", Pick.Crowbar),
        Take(ItemKind.kugg, "IronCogText"),
        TakeBack("Kugg1OnBalkEntre", ItemKind.kugg, "IronCogText", s => s.Unweigh(entrance: true)),
        TakeBack("Kugg1OnBalk2", ItemKind.kugg, "IronCogText", s => s.Unweigh(entrance: false)),
        Take(ItemKind.redkey, "RedKeyText", Pick.Key),
        Take(ItemKind.bluekey, "BlueKeyText", Pick.Key),
        Take(ItemKind.greenkey, "GreenKeyText", Pick.Key),
        Take(ItemKind.gunpart1, "RevolverPartText"),
        Take(ItemKind.gunpart2, "RevolverPartText"),
        Take(ItemKind.gunpart3, "RevolverPartText"),
        Take(ItemKind.gun, "RevolverText"),
        Take(ItemKind.screwdriver, "ScrewdriverText"),
        // The key in Bob's keeping is only put away, for the next time he has it.
        new(
            "burkeybob",
            false,
            (s, hit) => s.Taking(hit, ItemKind.burkey, "CageKeyText", Pick.Key, keep: true)
        ),
        Take(ItemKind.burkey, "CageKeyText", Pick.Key),
        Take(ItemKind.hammer, "HammerText"),
        Take(ItemKind.painting, "PaintingText"),
        Take(ItemKind.planka, "PlankText"),
        Take(ItemKind.diamond, "DiamondText"),
        Take(ItemKind.yellowkey, "SwitchboardKeyText", Pick.Key),
        Take(ItemKind.goldcoin, "GoldCoinText"),
        Take(ItemKind.handwheel, "HandWheelText"),
        Take(ItemKind.ironplate, "IronDiscText"),
        TakeBack(
            "IronPlateInPlace",
            ItemKind.ironplate,
            "IronDiscText",
            s => s.Unweigh(entrance: true)
        ),
        TakeBack(
            "IronPlateInPlaceBalk2",
            ItemKind.ironplate,
            "IronDiscText",
            s => s.Unweigh(entrance: false)
        ),
        Take(ItemKind.dynamite, "DynamiteText"),
        Take(ItemKind.ratpoison, "RatposionText"),
        Take(ItemKind.desinfectant, "aBottleOfDesinfectantText"),
        Take(ItemKind.dirtyfabric, "dirtyfabricText"),
        Take(ItemKind.cleanbandage1, "cleanbandageText"),
        Take(ItemKind.cleanbandage2, "cleanbandageText"),
        Take(ItemKind.cleanbandage3, "cleanbandageText"),
        Take(ItemKind.plasmagun, "plasmaGunText"),
        Take(ItemKind.gascylinder, "gasCylinderText"),
        Take(ItemKind.valvehandle1, "valvehandleText"),
        Take(ItemKind.valvehandle2, "valvehandleText"),
        Take(ItemKind.doorswitch, "doorswitchText"),
        Take(ItemKind.pumphandle, "pumphandleText"),
        Take(ItemKind.morvanemask, "morvaneMaskText"),
        // The places where the held item is used, put down or taken back.
        Tagged(
            "gunblueprint",
            "aRevolverBlueprintText",
            (s, hit) => s.GunBlueprint(hit),
            ring: false
        ),
        Tagged(
            "bandageblueprint",
            "aBandageBlueprintText",
            (s, hit) => s.BandageBlueprint(hit),
            ring: false
        ),
        Tagged("takwindowlocked", "MaybeUseCrowbarText", (s, hit) => s.RoofWindow(hit)),
        .. Enumerable
            .Range(0, Screws)
            .Select(i =>
                Named($"Screw{i + 1}", "NeedScrewdriverText", (s, hit) => s.Unscrew(hit, i))
            ),
        Named("PlankaPlaceCollider", "SomethingMissingHereText", (s, hit) => s.LayPlank(hit)),
        Tagged("PlankaOnDoor", "PlankText", (s, hit) => s.PrisePlank(hit)),
        Named("brokenPlanka", "PlankText", (s, hit) => s.BreakPlank(hit)),
        Named("ColliderControllRoomKey", "NeedSwitchboardKeyText", (s, _) => s.SwitchboardKey()),
        Named("KuggCollider", "NeedCogwheelText", (s, _) => s.GrottoCog()),
        TakeBack("Kugg1InPlace", ItemKind.kugg, "IronCogText", s => s.GrottoCogOut()),
        Named("HandWheelCollider", "NeedHandwheelText", (s, hit) => s.HandWheel(hit)),
        new("WaterTankGlas", true, (s, hit) => s.TankGlass(hit)),
        Named("BalkCollider", "NeedSomethingHeavyText", (s, _) => s.Weigh(entrance: true)),
        Named("BalkCollider2", "NeedSomethingHeavyText", (s, _) => s.Weigh(entrance: false)),
        Padlock("RedPadlock", ItemKind.redkey, "NeedRedKeyText"),
        Padlock("BluePadlock", ItemKind.bluekey, "NeedBlueKeyText"),
        Padlock("GreenPadlock", ItemKind.greenkey, "NeedGreenKeyText"),
        Named("Kaffemugg", "CupOfCoffeeText", (s, _) => s.PoisonCoffee()),
        // Only a message here; with the gas in the hand the refill itself is the refill place's own.
        Named("RefillGas", "compressedGasContainerText", (_, _) => Used.Missing) with
        {
            When = s => s.Inventory is not { } inv || !inv[ItemKind.gascylinder].hand,
        },
        Named("DoorSwitchPlace", "NeedButtonText", (s, hit) => s.DoorSwitch(hit)),
        Named("KuggPlaceCollider", "NeedCogwheelText", (s, _) => s.PushBoxCog()),
        TakeBack("KuggSpinDoorRoomInPlace", ItemKind.kugg, "IronCogText", s => s.PushBoxCogOut()),
        Named("ValveDoorLock", "NeedDoorhandleText", (s, hit) => s.VaultLock(hit)),
        Named("PumpHandtagPlaceCollider", "NeedPumpHandleText", (s, hit) => s.PumpHandle(hit)),
        Named("BrakeableBoxParent", "breakableBoxText", (s, _) => s.BreakBox()),
    ];

    InventorySystem? Inventory => gameController?.Get<InventorySystem>();

    GameObject? Text(string name) => itemTexts[Array.IndexOf(disableText.ItemNames, name)];

    protected override void Update()
    {
        // A press during a hard landing, a catch or the end of the day would show and take through them.
        if (playerTaken || Run.playerCaught.HoldsPlayer(player) || SeeRay is null)
            return;
        var t = SeeRay.Transform;
        if (!Physics.Raycast(t.Position, t.Forward, out var hit, Reach, layerMask))
        {
            Clear();
            return;
        }
        var thing = hit.Collider.GameObject;
        foreach (var row in Rows)
            if (
                (row.ByName ? thing.Name == row.Key : thing.Tag == row.Key)
                && (row.When?.Invoke(this) ?? true)
            )
            {
                row.Run(this, thing);
                return;
            }
        Clear();
    }

    /// <summary>Nothing to take in view: the button, the ring and the item names go.</summary>
    void Clear()
    {
        pickUpButton?.SetActive(false);
        mittenRing?.SetActive(false);
        foreach (var text in itemTexts)
            text?.SetActive(false);
    }

    /// <summary>Hides the messages that say what a place needs.</summary>
    public virtual void closeTexts()
    {
        foreach (var text in needItemTexts)
            text?.SetActive(false);
    }

    void Taking(GameObject hit, ItemKind kind, string text, Pick pick, bool keep)
    {
        pickUpButton?.SetActive(true);
        mittenRing?.SetActive(true);
        Text(text)?.SetActive(true);
        // The gun and its gas are told apart: looking from one to the other shows only the one in view.
        if (kind == ItemKind.plasmagun)
            Text("gasCylinderText")?.SetActive(false);
        else if (kind == ItemKind.gascylinder)
            Text("plasmaGunText")?.SetActive(false);
        if (!pickUp || Inventory is not { } inventory)
            return;
        pickUp = false;
        if (keep)
            hit.SetActive(false);
        else
            Destroy(hit);
        IntoHand(inventory, kind);
        if (kind == ItemKind.gun)
            gunButton?.SetActive(true);
        else if (kind == ItemKind.dynamite)
            throwButton?.SetActive(true);
        mittenRing?.SetActive(false);
        Sound(
            pick switch
            {
                Pick.Crowbar => plockaUppKofot,
                Pick.Key => plockaUppKey,
                _ => plockaUppObject,
            }
        );
    }

    /// <summary>Puts a kind into the hand, the hand's item going to a slot first.</summary>
    void IntoHand(InventorySystem inventory, ItemKind kind)
    {
        inventory.CheckInventory();
        var g = inventory[kind];
        g.hand = true;
        if (kind == ItemKind.morvanemask)
            inventory.morvaneMaskOn = true;
        g.model?.SetActive(true);
        dropObjectButton?.SetActive(true);
        if (inventory.Hand is not null)
            inventory.Hand.Sprite = g.texture;
    }

    void Sound(AudioClip? clip)
    {
        if (clip is not null)
            (audioSource ?? Get<AudioSource>())?.PlayOneShot(clip);
    }
}

/// <summary>The pick-up button: a press waits on the ray until a row takes it.</summary>
public sealed class SeeObjects : Component
{
    public GameObject? handHolder;
    public Button? btn1;

    protected override void Start()
    {
        if (btn1 is not null)
            btn1.OnClick += () =>
            {
                if (handHolder?.Get<PickUpSystem>() is { } ray)
                    ray.pickUp = true;
            };
    }
}
