using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The player's inventory on the game controller and the pick-up ray on his camera, with their buttons: the two
/// slots, drop, throw, the three bandages and the pick-up button. The day cycle is told of both.
/// </summary>
public static class ItemsWiring
{
    /// <summary>How long a held thing looks before the eye, whatever its size in the house.</summary>
    const float HeldLength = 0.7f;

    public static InventorySystem Build(
        Scene scene,
        House house,
        HudObjects hud,
        PlayerParts player,
        GameObject controller
    )
    {
        var ui = InventoryHud.Build(scene, hud);
        var cam = player.Camera;
        // Things are let go a little ahead and below the eye, and the dynamite is flung from the right hand up.
        var dropPoint = scene.Create("dropPoint", cam.Transform);
        dropPoint.Transform.LocalPosition = new Vector3(0, -0.4f, 1.3f);
        var throwPoint = scene.Create("throwPoint", cam.Transform);
        throwPoint.Transform.LocalPosition = new Vector3(0.35f, -0.2f, 1.1f);
        throwPoint.Transform.LocalRotation = Euler.ToQuaternion(-25, 0, 0);

        var inventory = controller.Add(
            new InventorySystem
            {
                player = player.Root,
                dropObjectButton = ui.Drop.GameObject,
                dropPoint = dropPoint.Transform,
                throwPoint = throwPoint.Transform,
                throwButton = ui.Throw.GameObject,
                useBandageButton = [.. ui.Bandages.Select(b => b.GameObject)],
                dropForce = 60f,
                throwForce = 420f,
                emptyPlaceTexture = ui.Empty,
                Hand = ui.Hand,
                Place1 = ui.Place1,
                Place2 = ui.Place2,
            }
        );
        Kinds(scene, house, cam, inventory);
        ui.Slot1.OnClick += inventory.SwitchPlace1;
        ui.Slot2.OnClick += inventory.SwitchPlace2;
        ui.Drop.OnClick += inventory.DropObject;
        var thrower = ui.Throw.GameObject.Add(new throwDynamiteButton { Inventory = controller });
        ui.Throw.OnClick += thrower.TaskOnClick;
        ui.Bandages[0].OnClick += inventory.useBandage1;
        ui.Bandages[1].OnClick += inventory.useBandage2;
        ui.Bandages[2].OnClick += inventory.useBandage3;

        // Its own source: the camera's first is the footsteps', which standing still silences.
        var raySource = cam.Add(new AudioSource());
        var ray = cam.Add(
            new PickUpSystem
            {
                audioSource = raySource,
                gameController = controller,
                player = player.Root,
                SeeRay = cam,
                pickUpButton = ui.PickUp.GameObject,
                mittenRing = hud.CenterRing.GameObject,
                dropObjectButton = ui.Drop.GameObject,
                throwButton = ui.Throw.GameObject,
                plockaUppObject = SoundBank.Get("pickUpObject"),
                plockaUppKey = SoundBank.Get("pickUpKey"),
                plockaUppKofot = SoundBank.Get("pickUpMetal"),
                doorControl = player.Root,
                brakeWoodenStuff = SoundBank.Get("pryWoodBreak"),
                screwSound = SoundBank.Get("screwOut"),
                insertKeyVrid = SoundBank.Get("keyInsertTurn"),
                PlacePlanka = SoundBank.Get("plankPlace"),
                BrakePlankaDoor = SoundBank.Get("plankOff"),
                placeKugg = SoundBank.Get("cogInPlace"),
                PlaceHandwheel = SoundBank.Get("handwheelOn"),
                placeWeight = SoundBank.Get("weightOnBeam"),
                takeWeight = SoundBank.Get("weightOffBeam"),
                KeyPadlock = SoundBank.Get("padlockOpen"),
                PoisonInKaffe = SoundBank.Get("poisonInCoffee"),
                placeObjects = SoundBank.Get("placeObject"),
                revolverReady = SoundBank.Get("gunAssembled"),
            }
        );
        ui.PickUp.GameObject.Add(new SeeObjects { handHolder = cam, btn1 = ui.PickUp });
        // The item names and the need-item messages are the hints the game controller already holds, with one
        // more for a place where nothing happens.
        var texts = controller.Require<disableText>();
        ray.itemTexts = [.. texts.itemNameTexts];
        ray.needItemTexts =
        [
            .. texts.needItemTexts,
            hud.HintText("NothingHappensText", Messages.NothingHappens).GameObject,
        ];

        var caught = player.Root.Require<playerCaught>();
        caught.seeHolder = cam;
        caught.pickUpButton = ui.PickUp.GameObject;
        controller.Require<EndDay>().PickUpHolder = cam;
        controller.Require<StartNewDay>().pickUpButton = ui.PickUp.GameObject;
        return inventory;
    }

    /// <summary>Each kind's look: the model held before the eye, its picture, and the copy a drop lets fall.</summary>
    static void Kinds(Scene scene, House house, GameObject cam, InventorySystem inventory)
    {
        var holder = scene.Create("HandObjects");
        holder.Transform.Position = cam.Transform.Position;
        for (int i = 0; i < InventorySystem.Kinds; i++)
        {
            var kind = (ItemKind)i;
            var design = ItemDesigns.All[i];
            if (design.Stem != kind.ToString())
                throw new InvalidOperationException($"item {i} is {design.Stem}, not {kind}");
            var group = inventory.items[i];
            // Kinds that look alike share one model (the valve handles), as their pictures say.
            group.model =
                i > 0 && design.Model == ItemDesigns.All[i - 1].Model
                    ? inventory.items[i - 1].model
                    : HandModel(scene, house, holder, cam, design);
            group.texture = Picture(design);
            group.newTemplate = DropCopy(house, design, DropSound(kind));
        }
    }

    /// <summary>Held low at the right before the eye, lagging a little behind the turns of the head.</summary>
    static GameObject HandModel(
        Scene scene,
        House house,
        GameObject holder,
        GameObject cam,
        ItemDesign design
    )
    {
        var pivot = scene.Create("Hand/" + design.Stem, holder.Transform);
        pivot.Transform.Position = cam.Transform.Position;
        pivot.Transform.Rotation = cam.Transform.Rotation;
        var model = scene.Create("Model", pivot.Transform);
        // Its length (along its own x) points ahead and a little in; big things are held smaller.
        float length = MathF.Max(design.Model.Width, design.Model.Depth);
        model.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0.95f);
        model.Transform.LocalRotation = Euler.ToQuaternion(-12, -75, 6);
        model.Transform.LocalScale = new Vector3(Math.Clamp(HeldLength / length, 0.2f, 0.9f));
        var mesh = new MeshBuilder();
        design.Model.Build(new PropKit(house.Palette, mesh, model));
        house.Attach(model, mesh, isStatic: false);
        // What the hand holds touches nothing and stops no ray.
        foreach (var c in model.GetAll<Collider>())
            c.Enabled = false;
        pivot.Add(new handObjectMoves { goFollow = cam.Transform });
        pivot.SetActive(false);
        return pivot;
    }

    /// <summary>The icon, in the colour that tells the kind apart where it has one.</summary>
    static Texture Picture(ItemDesign design)
    {
        var icon = design.Icon();
        if (design.Tint == Hud.IconColor)
            return icon;
        var rgba = (byte[])icon.Rgba.Clone();
        for (int p = 0; p < rgba.Length; p += 4)
        for (int c = 0; c < 3; c++)
            rgba[p + c] = (byte)(rgba[p + c] * design.Tint[c]);
        return new Texture(icon.Name + "-tinted", icon.Width, icon.Height, rgba) { Repeat = false };
    }

    /// <summary>
    /// The copy that falls from the hand: it tumbles, clatters for Bob and Buck, and can be taken again. Named
    /// "new" and the kind unless another name is given.
    /// </summary>
    internal static Template DropCopy(
        House house,
        ItemDesign design,
        AudioClip? clip,
        string? name = null
    ) =>
        new(
            name ?? "new" + design.Stem,
            o =>
            {
                var mesh = new MeshBuilder();
                design.Model.Build(new PropKit(house.Palette, mesh, o));
                house.Attach(o, mesh, isStatic: false);
                o.Tag = design.Tags[0];
                o.Layer = Layers.SightPoints;
                o.Add(new Rigidbody { Mass = design.Model.Mass });
                var box = o.Get<BoxCollider>();
                var t = o.Scene.Create("NoiseTrigger", o.Transform);
                t.Transform.LocalPosition = box?.Center ?? Vector3.Zero;
                t.Add(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Size = (box?.Size ?? new Vector3(0.3f)) + new Vector3(0.04f),
                    }
                );
                t.Add(new AudioSource { MinDistance = 3f, MaxDistance = 45f });
                t.Add(
                    new HandObjectFalls
                    {
                        spawnObject = HouseNoises.Marker,
                        ParentObject = o,
                        ObjectLjud = clip,
                        waterSplash = SoundBank.Get("waterSplash"),
                    }
                );
            }
        );

    /// <summary>What each kind sounds like when it lands.</summary>
    internal static AudioClip? DropSound(ItemKind kind) =>
        SoundBank.Get(
            kind switch
            {
                ItemKind.redkey
                or ItemKind.bluekey
                or ItemKind.greenkey
                or ItemKind.yellowkey
                or ItemKind.burkey => "dropKey",
                ItemKind.kugg
                or ItemKind.ironplate
                or ItemKind.handwheel
                or ItemKind.valvehandle1
                or ItemKind.valvehandle2
                or ItemKind.doorswitch => "dropIron",
                ItemKind.ratpoison or ItemKind.desinfectant => "fallBottle",
                ItemKind.planka => "fallPlank",
                ItemKind.painting => "fallPainting1",
                ItemKind.diamond => "dropStone",
                ItemKind.goldcoin => "dropCoin",
                ItemKind.dynamite
                or ItemKind.dirtyfabric
                or ItemKind.cleanbandage1
                or ItemKind.cleanbandage2
                or ItemKind.cleanbandage3
                or ItemKind.morvanemask => "dropPaper",
                _ => "dropMetal",
            }
        );
}
