using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// The places where the held item is used, put down or taken back. A place is used once and stays used for the
/// run; only the cogwheel and the iron plate can be taken back again.
/// </summary>
public partial class PickUpSystem
{
    /// <summary>Four screws hold the hatch in the study, four more the hatch over the painting.</summary>
    public const int Screws = 8;

    /// <summary>The colour of poisoned coffee.</summary>
    public static readonly Vector4 PoisonedCoffee = new(0.2735849f, 0.2697516f, 0.120016f, 1f);

    /// <summary>Which clean bandages the blueprint gives, by difficulty: the harder, the fewer.</summary>
    public static readonly ByDifficulty<int[]> Bandages = new(
        Easy: [0, 1, 2],
        Normal: [0, 1, 2],
        Hard: [0, 1],
        Extreme: [1],
        Practice: [0, 1, 2]
    );

    public GameObject? Bob;
    public GameObject? doorControl;
    public GameObject? balkEntre,
        balk2;

    // The gun's blueprint and the bandage's.
    public bool[] gunpartOK = new bool[3];
    public GameObject?[] gunpartInPlace = new GameObject?[3];
    public GameObject? CompleteGun;
    public bool dirtyfabricOK,
        desinfectantOK;
    public GameObject? dirtyfabricInPlace,
        desinfectantInPlace;
    public GameObject?[] CompleteBandage = new GameObject?[3];

    // The screwed hatches: the first four screws hold screwLucka, the last four paintingLucka.
    public bool[] screwOK = new bool[Screws];
    public GameObject? screwLucka,
        AllScrews,
        paintingLucka,
        AllScrewsPainting;

    // The plank over the gap in the attic, and the yard door nailed shut.
    public GameObject? plankaInPlace,
        silouettePlanka,
        DoorOutside;

    // The flooded room.
    public GameObject? waterInCellar,
        waterInTank,
        handwheelInPlace,
        drainWaterSound;
    public bool emptyWater;

    // Cogs and weights.
    public GameObject? kuggInPlace,
        kuggPlaceColliderGrotta,
        kuggOnBalkEntre,
        kuggOnBalk2,
        ironplateInPlace,
        ironplateInPlace2,
        kuggPushBoxInPlace,
        kuggPushBoxInPlaceCollider;

    // Keys and switches.
    public GameObject? yellowkeyInPlace,
        yellowkeyCollider,
        DoorSwitchInPlace,
        pumpHandleInPlace,
        readyPumpCollider;

    // The vault.
    public GameObject?[] valveHandleInPlace = new GameObject?[2];
    public bool[] doorHandleInPlace = new bool[2];
    public GameObject? vaultDoorLock,
        vaultDoor1,
        vaultDoor2,
        valveDoorSound;

    /// <summary>The coffee in Bob's mug.</summary>
    public GameObject? Kaffe;

    public AudioClip? brakeWoodenStuff,
        screwSound,
        insertKeyVrid,
        PlacePlanka,
        BrakePlankaDoor,
        placeKugg,
        PlaceHandwheel,
        placeWeight,
        takeWeight,
        KeyPadlock,
        PoisonInKaffe,
        placeObjects,
        revolverReady;

    /// <summary>What a press at a place came to.</summary>
    public enum Used
    {
        /// <summary>Nothing held fits: the place says what it needs.</summary>
        Missing,

        /// <summary>The held item did its work.</summary>
        Done,

        /// <summary>The place had been used with it already; nothing more happens.</summary>
        Again,
    }

    static Row Named(string name, string need, Func<PickUpSystem, GameObject, Used> use) =>
        new(name, true, (s, hit) => s.Using(need, () => use(s, hit), ring: true));

    static Row Tagged(
        string tag,
        string need,
        Func<PickUpSystem, GameObject, Used> use,
        bool ring = true
    ) => new(tag, false, (s, hit) => s.Using(need, () => use(s, hit), ring));

    static Row Padlock(string name, ItemKind key, string need) =>
        Named(name, need, (s, hit) => s.Unlock(hit, key));

    /// <summary>A placed cogwheel or iron plate, taken back into the hand; then what its place does.</summary>
    static Row TakeBack(string name, ItemKind kind, string text, Action<PickUpSystem> after) =>
        new(name, true, (s, hit) => s.TakingBack(hit, kind, text, after));

    /// <summary>Timed work runs on the game controller, which stays active when the player hides.</summary>
    Component? Runner => Inventory;

    CheckExitDoors? Exits => gameController?.Get<CheckExitDoors>();
    OpenDoorsSystem? Doors => doorControl?.Get<OpenDoorsSystem>();

    bool Holds(ItemKind kind) => Inventory is { } inv && inv[kind].hand;

    /// <summary>The first of the kinds that is in the hand, in the order given.</summary>
    ItemKind? Held(params ItemKind[] kinds)
    {
        foreach (var k in kinds)
            if (Holds(k))
                return k;
        return null;
    }

    /// <summary>The use rule: a press either uses what is held here or shows what the place needs.</summary>
    void Using(string need, Func<Used> use, bool ring)
    {
        pickUpButton?.SetActive(true);
        mittenRing?.SetActive(true);
        if (!pickUp)
            return;
        pickUp = false;
        switch (use())
        {
            case Used.Missing:
                Need(need);
                break;
            case Used.Done when ring:
                mittenRing?.SetActive(false);
                break;
        }
    }

    /// <summary>Shows what a place needs, for the hint timer to hide again.</summary>
    void Need(string message)
    {
        closeTexts();
        var text =
            needItemTexts.FirstOrDefault(t => t?.Name == message)
            ?? (Array.IndexOf(disableText.ItemNames, message) >= 0 ? Text(message) : null);
        text?.SetActive(true);
        gameController?.Get<disableText>()?.newText();
    }

    /// <summary>Puts the held item down on its place: it leaves the hand and the inventory.</summary>
    void Place(ItemKind kind)
    {
        if (Inventory is not { } inventory)
            return;
        var g = inventory[kind];
        g.hand = false;
        g.model?.SetActive(false);
        if (inventory.Hand is not null)
            inventory.Hand.Sprite = inventory.emptyPlaceTexture;
        dropObjectButton?.SetActive(false);
    }

    void TakingBack(GameObject hit, ItemKind kind, string text, Action<PickUpSystem> after)
    {
        pickUpButton?.SetActive(true);
        mittenRing?.SetActive(true);
        Text(text)?.SetActive(true);
        if (!pickUp || Inventory is not { } inventory)
            return;
        pickUp = false;
        IntoHand(inventory, kind);
        hit.SetActive(false);
        mittenRing?.SetActive(false);
        after(this);
    }

    static void Play(GameObject? o, string clip) => o?.Get<Animator>()?.Play(clip);

    static void Show(GameObject? o, bool on = true) => o?.SetActive(on);

    static void Fall(GameObject? o)
    {
        if (o?.Get<Rigidbody>() is { } rb)
            rb.IsKinematic = false;
    }

    // The rows -------------------------------------------------------------------------------------------

    Used GunBlueprint(GameObject hit)
    {
        if (Held(ItemKind.gunpart1, ItemKind.gunpart2, ItemKind.gunpart3) is not { } part)
            return Used.Missing;
        int i = part - ItemKind.gunpart1;
        Place(part);
        Show(gunpartInPlace[i]);
        gunpartOK[i] = true;
        Sound(placeObjects);
        if (gunpartOK.All(ok => ok))
        {
            Show(CompleteGun);
            foreach (var p in gunpartInPlace)
                Show(p, false);
            Finished(hit);
        }
        return Used.Done;
    }

    Used BandageBlueprint(GameObject hit)
    {
        if (Held(ItemKind.dirtyfabric, ItemKind.desinfectant) is not { } held)
            return Used.Missing;
        Place(held);
        if (held == ItemKind.dirtyfabric)
        {
            Show(dirtyfabricInPlace);
            dirtyfabricOK = true;
        }
        else
        {
            Show(desinfectantInPlace);
            desinfectantOK = true;
        }
        Sound(placeObjects);
        if (dirtyfabricOK && desinfectantOK)
        {
            if (Bandages.TryGet(Settings.GetInt(SettingsKeys.Difficulty), out var made))
                foreach (var b in made)
                    Show(CompleteBandage[b]);
            Show(dirtyfabricInPlace, false);
            Show(desinfectantInPlace, false);
            Finished(hit);
        }
        return Used.Done;
    }

    /// <summary>A finished blueprint is no longer a place.</summary>
    void Finished(GameObject blueprint)
    {
        blueprint.Tag = "Untagged";
        Sound(revolverReady);
    }

    Used RoofWindow(GameObject hit)
    {
        if (!Holds(ItemKind.crowbar))
            return Used.Missing;
        Play(hit, "BrakeWindowRoof");
        Sound(brakeWoodenStuff);
        hit.Tag = "Untagged";
        return Used.Done;
    }

    Used Unscrew(GameObject hit, int i)
    {
        if (!Holds(ItemKind.screwdriver))
            return Used.Missing;
        if (screwOK[i])
            return Used.Again;
        Play(hit, "ScrewOut");
        screwOK[i] = true;
        Sound(screwSound);
        bool hatch = i < 4;
        if (hatch)
            hit.Tag = "takwindow";
        var four = screwOK.Skip(hatch ? 0 : 4).Take(4);
        if (four.All(ok => ok))
        {
            if (hatch)
                Runner?.StartRoutine(ScrewLuckaBort());
            else
            {
                Fall(paintingLucka);
                Destroy(AllScrewsPainting);
            }
        }
        return Used.Done;
    }

    Used LayPlank(GameObject hit)
    {
        if (!Holds(ItemKind.planka))
            return Used.Missing;
        Place(ItemKind.planka);
        Show(plankaInPlace);
        Show(silouettePlanka, false);
        Destroy(hit);
        Sound(PlacePlanka);
        return Used.Done;
    }

    /// <summary>The plank nailed over the yard door comes off as a plank to take, and the door opens.</summary>
    Used PrisePlank(GameObject hit)
    {
        if (Held(ItemKind.crowbar, ItemKind.hammer) is null)
            return Used.Missing;
        Fall(hit);
        hit.Tag = "planka";
        if (DoorOutside is not null)
            DoorOutside.Tag = "innerdoorclosed";
        Sound(BrakePlankaDoor);
        return Used.Done;
    }

    Used BreakPlank(GameObject hit)
    {
        if (Held(ItemKind.crowbar, ItemKind.hammer) is null)
            return Used.Missing;
        Fall(hit);
        hit.Get<brokenPlankaFall>()?.activateGravity();
        hit.Name = "brokenPlankaOK";
        Sound(BrakePlankaDoor);
        return Used.Done;
    }

    Used SwitchboardKey()
    {
        if (!Holds(ItemKind.yellowkey))
            return Used.Missing;
        if (Doors is { spakControlRoomOK: true })
            return Used.Again;
        if (Doors is { } doors)
            doors.spakControlRoomOK = true;
        Place(ItemKind.yellowkey);
        Show(yellowkeyInPlace);
        Show(yellowkeyCollider, false);
        Sound(insertKeyVrid);
        return Used.Done;
    }

    Used GrottoCog()
    {
        if (!Holds(ItemKind.kugg))
            return Used.Missing;
        Place(ItemKind.kugg);
        if (Doors is { } doors)
            doors.kugghjulOnPlace = true;
        Show(kuggInPlace);
        Show(kuggPlaceColliderGrotta, false);
        Sound(placeKugg);
        return Used.Done;
    }

    void GrottoCogOut()
    {
        if (Doors is { } doors)
            doors.kugghjulOnPlace = false;
        Show(kuggPlaceColliderGrotta);
        Show(kuggInPlace, false);
        Text("IronCogText")?.SetActive(false);
        Sound(plockaUppObject);
    }

    Used HandWheel(GameObject hit)
    {
        if (!Holds(ItemKind.handwheel))
            return Used.Missing;
        Place(ItemKind.handwheel);
        Show(handwheelInPlace);
        Show(drainWaterSound);
        emptyWater = true;
        Play(waterInCellar, "waterSink");
        Play(waterInTank, "waterInTank");
        Runner?.StartRoutine(destroyWater());
        Destroy(hit);
        Sound(PlaceHandwheel);
        return Used.Done;
    }

    /// <summary>Before the room is drained the tank's glass says, once, that the water must go somewhere.</summary>
    void TankGlass(GameObject hit)
    {
        if (emptyWater)
            return;
        pickUpButton?.SetActive(true);
        mittenRing?.SetActive(true);
        if (!pickUp)
            return;
        pickUp = false;
        hit.Name = "WaterTankGlasChecked";
        Need("NeedFilledWater");
    }

    /// <summary>The weight of the entrance's beam or of the second one, and what lies on it.</summary>
    (GameObject? beam, GameObject? plate, GameObject? cog) Beam(bool entrance) =>
        entrance
            ? (balkEntre, ironplateInPlace, kuggOnBalkEntre)
            : (balk2, ironplateInPlace2, kuggOnBalk2);

    /// <summary>Something heavy on a beam's weight lifts the beam; the entrance's unlocks the front door.</summary>
    Used Weigh(bool entrance)
    {
        if (Held(ItemKind.ironplate, ItemKind.kugg) is not { } held)
            return Used.Missing;
        var (beam, plate, cog) = Beam(entrance);
        Place(held);
        if (entrance && Exits is { } exits)
            exits.balkLockEntre = true;
        Show(held == ItemKind.ironplate ? plate : cog);
        Weight(beam, true);
        Sound(placeWeight);
        return Used.Done;
    }

    void Unweigh(bool entrance)
    {
        Weight(Beam(entrance).beam, false);
        if (entrance && Exits is { } exits)
            exits.balkLockEntre = false;
        Sound(takeWeight);
    }

    static void Weight(GameObject? beam, bool on)
    {
        if (beam?.Get<balkLockWeight>() is { } weight)
            weight.WeightInPlace = on;
    }

    Used Unlock(GameObject padlock, ItemKind key)
    {
        if (!Holds(key))
            return Used.Missing;
        if (Exits is { } exits)
            switch (key)
            {
                case ItemKind.redkey:
                    exits.RedPadlock = true;
                    break;
                case ItemKind.bluekey:
                    exits.BluePadlock = true;
                    break;
                default:
                    exits.GreenPadlock = true;
                    break;
            }
        Fall(padlock);
        padlock.Name += "OK";
        Sound(KeyPadlock);
        return Used.Done;
    }

    Used PoisonCoffee()
    {
        if (!Holds(ItemKind.ratpoison))
            return Used.Missing;
        var bob = Bob?.Get<EnemyAIBob>();
        if (bob is { poisonKaffe: true })
            return Used.Again;
        if (bob is not null)
            bob.poisonKaffe = true;
        if (Kaffe?.Get<MeshRenderer>() is { } coffee)
        {
            // The mug's own copy, so that nothing else that shares the paint turns with it.
            coffee.Material = coffee.Material.Clone();
            coffee.Material.Color = PoisonedCoffee;
        }
        Sound(PoisonInKaffe);
        return Used.Done;
    }

    Used DoorSwitch(GameObject hit)
    {
        if (!Holds(ItemKind.doorswitch))
            return Used.Missing;
        Place(ItemKind.doorswitch);
        Show(DoorSwitchInPlace);
        Destroy(hit);
        Sound(placeObjects);
        return Used.Done;
    }

    Used PushBoxCog()
    {
        if (!Holds(ItemKind.kugg))
            return Used.Missing;
        Place(ItemKind.kugg);
        if (Doors is { } doors)
            doors.kuggPushBoxOK = true;
        Show(kuggPushBoxInPlace);
        Show(kuggPushBoxInPlaceCollider, false);
        Sound(placeKugg);
        return Used.Done;
    }

    void PushBoxCogOut()
    {
        if (Doors is { } doors)
            doors.kuggPushBoxOK = false;
        Show(kuggPushBoxInPlaceCollider);
        Text("IronCogText")?.SetActive(false);
        Sound(plockaUppObject);
    }

    Used VaultLock(GameObject hit)
    {
        if (Held(ItemKind.valvehandle1, ItemKind.valvehandle2) is not { } handle)
            return Used.Missing;
        int i = handle - ItemKind.valvehandle1;
        Place(handle);
        Show(valveHandleInPlace[i]);
        doorHandleInPlace[i] = true;
        Sound(placeObjects);
        if (doorHandleInPlace.All(on => on))
        {
            Runner?.StartRoutine(openVaultDoors());
            hit.Name = "ValveDoorLockOpen";
        }
        return Used.Done;
    }

    Used PumpHandle(GameObject hit)
    {
        if (!Holds(ItemKind.pumphandle))
            return Used.Missing;
        Place(ItemKind.pumphandle);
        Show(pumpHandleInPlace);
        Show(readyPumpCollider);
        Destroy(hit);
        Sound(placeObjects);
        return Used.Done;
    }

    Used BreakBox()
    {
        if (Held(ItemKind.crowbar, ItemKind.hammer) is null)
            return Used.Missing;
        gameController?.Get<WoodBoxControl>()?.DestroyBox();
        return Used.Done;
    }

    // The timed work, run on the game controller --------------------------------------------------------

    public virtual IEnumerator<Wait?> destroyWater()
    {
        yield return Seconds(8.2f);
        Destroy(waterInCellar);
    }

    public virtual IEnumerator<Wait?> ScrewLuckaBort()
    {
        yield return Seconds(0.5f);
        Play(screwLucka, "ScrewLuckaBort");
        Destroy(AllScrews);
    }

    public virtual IEnumerator<Wait?> openVaultDoors()
    {
        Show(valveDoorSound);
        Play(vaultDoorLock, "ValveDoorLockSpin");
        yield return Seconds(2.4f);
        Play(vaultDoor1, "ValveDoorH");
        Play(vaultDoor2, "ValveDoorV");
    }
}
