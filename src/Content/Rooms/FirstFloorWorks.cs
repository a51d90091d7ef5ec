using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using N = Nightlatch.Content.Props.Noisy;
using W = Nightlatch.Content.Props.Works;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The working parts of the ground floor, built into rooms that already stand: the front door's padlock and
/// counterweighted beam, the blueprints' parts, Bob's coffee, the planks over the yard door, the revolving door
/// and the push-box motor, the props the night puts back, the shelf and board that fall, the gaoler's note, the
/// kitchen window with its walled garden, and the places where the layouts lay items.
/// </summary>
public static class FirstFloorWorks
{
    /// <summary>How far the counterweight swings the entrance beam up off the door, in degrees.</summary>
    public const float BeamLift = 35f;

    /// <summary>The kitchen's garden window, in the south wall.</summary>
    public const float WindowX = 36.5f,
        WindowWidth = 2.4f,
        WindowSill = 1.8f,
        WindowHeight = 3.2f;

    /// <summary>The walled kitchen garden below that window: it leads nowhere else.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Garden = (27, 40, -6.5f, 0);

    /// <summary>How far the motor draws the push box off the crawl way.</summary>
    public const float BoxTravel = 2.6f;

    static Room R(House house, string name) => house.Rooms.First(r => r.Name == name);

    public static FirstFloorMechanisms Build(House house)
    {
        var hall = R(house, "Hall");
        var entrance = Entrance(hall);
        var (gun, parts, complete, bandage, cloth, spirit, bandages) = Blueprints(
            R(house, "Workshop")
        );
        var (mug, coffee) = Coffee(R(house, "Kitchen"));
        var planks = YardDoor(R(house, "BackPassage"));
        var turn = Revolving(R(house, "Workshop"));
        var push = PushBox(R(house, "PushBoxRoom"));
        var keep = Keepsakes(house);
        var falls = Falls(house);
        var win = KitchenWindow(house, R(house, "Kitchen"));
        Spots(house);
        return new FirstFloorMechanisms
        {
            Scene = house.Scene,
            ColliderEntreDoor = entrance.collider,
            RedPadlock = entrance.padlock,
            balkEntre = entrance.weight,
            wipX = 0,
            wipY = 0,
            wipZ = BeamLift,
            wnipX = 0,
            wnipY = 0,
            wnipZ = 0,
            speedUp = 1.4f,
            speedDown = 2.2f,
            balkCollider = entrance.hook,
            ironplateInPlace = entrance.plate,
            kuggOnBalkEntre = entrance.cog,
            gunBlueprint = gun,
            gunpartInPlace = parts,
            CompleteGun = complete,
            bandageBlueprint = bandage,
            dirtyfabricInPlace = cloth,
            desinfectantInPlace = spirit,
            CompleteBandage = bandages,
            Kaffemugg = mug,
            Kaffe = coffee,
            PlankaOnDoor = planks,
            DoorSwitchPlace = turn.place,
            DoorSwitchInPlace = turn.inPlace,
            snurrDoor = turn.door,
            snurrDoorLjud = turn.sound,
            kuggPushBoxInPlaceCollider = push.place,
            kuggPushBoxInPlace = push.cog,
            Doorswitch2 = push.button,
            kuggStong = push.rack,
            motorSound = push.sound,
            bobBronzeHead = keep[0].prop,
            bobBronzeHeadPos = keep[0].home,
            buckBronzeHead = keep[1].prop,
            buckBronzeHeadPos = keep[1].home,
            skalbaggeTavla = keep[2].prop,
            skalbaggeTavlaPos = keep[2].home,
            bottle = keep[3].prop,
            bottlePos = keep[3].home,
            bottle2 = keep[4].prop,
            bottle2Pos = keep[4].home,
            bobTavla = keep[5].prop,
            bobTavlaPos = keep[5].home,
            buckTavla = keep[6].prop,
            buckTavlaPos = keep[6].home,
            rivNerObject = falls.shelf,
            rivNerTavla = falls.board,
            pushSound = "fallPlank",
            NoteChanging = falls.note,
            noteRenderer = falls.noteRenderer,
            Note =
            [
                .. Enumerable.Range(1, 4).Select(i => Textures.TextureSet.Shared.Get($"note{i}")),
            ],
            window = win.sash,
            camIndoor = win.camIn,
            camOutdoor = win.camOut,
            PlayerOutPos = win.outPos,
            PlayerInPos = win.inPos,
            windowGripIn = win.gripIn,
            windowGripOut = win.gripOut,
        };
    }

    // The entrance -------------------------------------------------------------------------------------------

    /// <summary>The front door: 3 wide at x 18 in the hall's south wall, 5.2 high.</summary>
    const float DoorX0 = 16.5f,
        DoorX1 = 19.5f,
        DoorTop = 5.2f;

    static (
        GameObject collider,
        GameObject padlock,
        GameObject weight,
        GameObject hook,
        GameObject plate,
        GameObject cog
    ) Entrance(Room hall)
    {
        var house = hall.House;
        var s = hall.Statics;
        var p = hall.Palette;
        const float face = Room.WallThickness;
        // What the use button finds at the door, just inside its leaf.
        var collider = hall.Solid(
            "ColliderEntreDoor",
            new(DoorX0, 0, face + 0.01f),
            new(DoorX1, DoorTop, face + 0.1f)
        ).GameObject;

        // The hasp: a strap from the leaf over a staple on the east jamb, and the red padlock through it.
        s.Bevel(
            p["iron"],
            new(DoorX1 - 0.7f, 3.55f, face + 0.1f),
            new(DoorX1 + 0.45f, 3.75f, face + 0.15f),
            0.01f
        );
        foreach (var x in new[] { DoorX1 - 0.6f, DoorX1 - 0.25f, DoorX1 + 0.3f })
            s.Cylinder(p["iron"], new(x, 3.65f, face + 0.15f), 0.035f, 0.03f, 6);
        s.Rod(
            p["iron"],
            new(DoorX1 + 0.2f, 3.75f, face + 0.1f),
            new(DoorX1 + 0.2f, 3.75f, face + 0.32f),
            0.03f,
            5
        );
        var padlock = W.Part(
            house,
            hall.Root.Transform,
            Padlock("paint.red"),
            new(DoorX1 + 0.2f, 3.02f, face + 0.2f),
            name: "RedPadlock"
        );

        // The beam across the door, on a pivot in an iron plate west of it. Its short arm, past the pivot,
        // carries a hook: hang something heavy on it and the arm goes down, lifting the beam off the door.
        var pivotAt = new Vector3(DoorX0 - 0.75f, 2.55f, face + 0.45f);
        s.Bevel(
            p["iron"],
            pivotAt + new Vector3(-0.35f, -0.45f, -0.45f),
            pivotAt + new Vector3(0.35f, 0.45f, -0.37f),
            0.02f
        );
        foreach (
            var (dx, dy) in new[]
            {
                (-0.25f, -0.35f),
                (0.25f, -0.35f),
                (-0.25f, 0.35f),
                (0.25f, 0.35f),
            }
        )
            s.Ball(p["iron"], pivotAt + new Vector3(dx, dy, -0.35f), 0.04f);
        // The cradle on the far side that the beam drops into, and its chain stop.
        var cradle = new Vector3(DoorX1 + 0.55f, pivotAt.Y, pivotAt.Z);
        s.Bevel(
            p["iron"],
            cradle + new Vector3(-0.2f, -0.32f, -0.45f),
            cradle + new Vector3(0.2f, -0.22f, 0.28f),
            0.01f
        );
        s.Bevel(
            p["iron"],
            cradle + new Vector3(-0.2f, -0.32f, 0.22f),
            cradle + new Vector3(0.2f, 0.3f, 0.28f),
            0.01f
        );
        s.Bevel(
            p["iron"],
            cradle + new Vector3(-0.25f, -0.5f, -0.45f),
            cradle + new Vector3(0.25f, 0.35f, -0.37f),
            0.02f
        );

        var weight = W.Pivot(hall.Scene, hall.Root.Transform, "balkEntre", pivotAt);
        const float arm = 1.6f;
        float len = cradle.X - pivotAt.X + 0.35f;
        var beam = new Prop(
            "EntranceBeam",
            len,
            0.4f,
            k =>
            {
                k.Bevel("wood", -0.3f, -0.2f, -0.2f, len, 0.2f, 0.2f, 0.04f);
                foreach (var x in new[] { 0.9f, len * 0.5f, len - 0.5f })
                    k.Bevel("iron", x - 0.08f, -0.22f, -0.22f, x + 0.08f, 0.22f, 0.22f, 0.01f);
                k.Cylinder("iron", new(0, 0, -0.36f), 0.12f, 0.6f, 10); // the pin, along z
                // The short arm and its hook.
                k.Bevel("iron", -arm, -0.06f, -0.06f, -0.3f, 0.06f, 0.06f, 0.01f);
                k.Ball("iron", new(-arm, 0, 0), 0.09f);
                k.Rod("iron", new(-arm, 0, 0), new(-arm, -0.45f, 0), 0.03f, 5);
                k.Rod("iron", new(-arm, -0.45f, 0), new(-arm + 0.12f, -0.6f, 0), 0.03f, 5);
                k.Rod("iron", new(-arm + 0.12f, -0.6f, 0), new(-arm + 0.1f, -0.45f, 0), 0.03f, 5);
                k.Collider(-0.3f, -0.2f, -0.2f, len, 0.2f, 0.2f);
            }
        );
        // The pin lies along z, so the beam's mesh is turned: its frame's z is the wall's normal already.
        W.Part(house, weight.Transform, beam, Vector3.Zero, name: "Beam");
        var hook = W.Pivot(
            hall.Scene,
            weight.Transform,
            "BalkCollider",
            new(-arm + 0.05f, -0.45f, 0)
        );
        hook.Add(new BoxCollider { Size = new(0.7f, 1.0f, 0.7f) });

        // What hangs on the hook shows only with the weight down, so it is hung plumb in that pose.
        var plumb = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -BeamLift * Euler.Deg2Rad);
        var hangAt = new Vector3(-arm + 0.06f, -0.55f, 0);
        GameObject Hung(string stem, string name, float drop)
        {
            var o = W.InPlace(house, weight.Transform, stem, name, Vector3.Zero);
            // Stood on edge, face to the room, hanging from its hole below the hook.
            o.Transform.LocalRotation = plumb * Euler.ToQuaternion(90, 0, 0);
            o.Transform.LocalPosition = hangAt + Vector3.Transform(new Vector3(0, -drop, 0), plumb);
            return o;
        }
        var design = ItemDesigns.Of("ironplate").Model;
        var plate = Hung("ironplate", "IronPlateInPlace", design.Width / 2);
        var cog = Hung("kugg", "Kugg1OnBalkEntre", ItemDesigns.Of("kugg").Model.Width / 2);

        W.Mark(hall.Scene, "View/Mechanisms/Entrance", new(17.2f, 3.6f, 6.6f), 12, 180);
        return (collider, padlock, weight, hook, plate, cog);
    }

    /// <summary>A heavy padlock, its body painted: the colour of the key that opens it.</summary>
    public static Prop Padlock(string paint) =>
        new(
            "Padlock",
            0.5f,
            0.3f,
            k =>
            {
                k.Bevel("iron", -0.22f, 0, -0.09f, 0.22f, 0.42f, 0.09f, 0.04f);
                k.Box(paint, -0.2f, 0.04f, 0.09f, 0.2f, 0.38f, 0.1f);
                k.Cylinder("brass", new(0, 0.14f, 0.1f), 0.05f, 0.01f, 8); // the keyhole's escutcheon
                k.Box("window.dark", -0.012f, 0.1f, 0.105f, 0.012f, 0.16f, 0.11f);
                k.Rod("iron", new(-0.12f, 0.42f, 0), new(-0.12f, 0.62f, 0), 0.035f, 6);
                k.Rod("iron", new(0.12f, 0.42f, 0), new(0.12f, 0.62f, 0), 0.035f, 6);
                k.Rod("iron", new(-0.12f, 0.62f, 0), new(0.12f, 0.62f, 0), 0.035f, 6);
                k.Collider(-0.22f, 0, -0.1f, 0.22f, 0.66f, 0.1f);
            }
        )
        {
            Mass = 1.2f,
        };

    // The workshop's blueprints ------------------------------------------------------------------------------

    static (
        GameObject gun,
        GameObject[] parts,
        GameObject complete,
        GameObject bandage,
        GameObject cloth,
        GameObject spirit,
        GameObject[] bandages
    ) Blueprints(Room workshop)
    {
        var house = workshop.House;
        var gun = workshop.Root.Transform.Find("GunBlueprint")!.GameObject;
        var bandage = workshop.Root.Transform.Find("BandageBlueprint")!.GameObject;
        // Laid on each drawing's shelf, in the blueprint's own frame (x along it, z out of the wall).
        const float shelf = 2.4f,
            mid = 0.36f;
        GameObject On(GameObject board, string stem, string name, float x, string? tag = null)
        {
            var o = W.InPlace(house, board.Transform, stem, name, new(x, shelf, mid));
            if (tag is not null)
                o.Tag = tag;
            return o;
        }
        var parts = new[]
        {
            On(gun, "gunpart1", "gunpart1InPlace", -0.75f),
            On(gun, "gunpart2", "gunpart2InPlace", 0.05f),
            On(gun, "gunpart3", "gunpart3InPlace", 0.8f),
        };
        var complete = On(gun, "gun", "CompleteGun", 0, "gun");
        var cloth = On(bandage, "dirtyfabric", "dirtyfabricInPlace", -0.55f);
        var spirit = On(bandage, "desinfectant", "desinfectantInPlace", 0.6f);
        var bandages = new[] { -0.75f, 0, 0.75f }
            .Select(
                (x, i) =>
                    On(
                        bandage,
                        $"cleanbandage{i + 1}",
                        $"CompleteBandage{i + 1}",
                        x,
                        $"cleanbandage{i + 1}"
                    )
            )
            .ToArray();
        W.Mark(workshop.Scene, "View/Mechanisms/Blueprints", new(4.6f, 3.6f, 29.6f), 12, 272);
        W.UsedView(
            workshop.Scene,
            "BlueprintsMade",
            new(4.6f, 3.6f, 29.6f),
            12,
            272,
            [complete, .. bandages]
        );
        return (gun, parts, complete, bandage, cloth, spirit, bandages);
    }

    // Bob's coffee -----------------------------------------------------------------------------------------

    static (GameObject mug, MeshRenderer coffee) Coffee(Room kitchen)
    {
        var mug = kitchen.Root.Transform.Find("Kaffemugg")!.GameObject;
        // The coffee has a material of its own, which only it wears: the poison darkens it alone. It stands
        // outside the house's tree, so the nightmare look leaves its colour be.
        var o = kitchen.Scene.Create("Kaffe");
        o.Transform.Position = mug.Transform.Position + new Vector3(0, 0.255f, 0.15f);
        var mesh = new MeshBuilder();
        mesh.Cylinder(kitchen.Palette["coffee"].Clone("coffee"), Vector3.Zero, 0.125f, 0.02f, 12);
        var (material, m) = mesh.Build("Kaffe").Single();
        var r = o.Add(new MeshRenderer { Mesh = m, Materials = [material] });
        W.Mark(kitchen.Scene, "View/Mechanisms/Coffee", new(34.6f, 3.1f, 4.4f), 40, 320);
        return (mug, r);
    }

    // The yard door ------------------------------------------------------------------------------------------

    static GameObject[] YardDoor(Room passage)
    {
        var house = passage.House;
        var planks = new List<GameObject>();
        foreach (var (y, tilt) in new[] { (1.3f, 0.25f), (2.6f, -0.2f), (3.9f, 0.15f) })
        {
            var a = new Vector3(10.3f, y - tilt, 43.55f);
            var b = new Vector3(13.7f, y + tilt, 43.55f);
            float length = Vector3.Distance(a, b);
            var plank = new Prop(
                "PlankaOnDoor",
                length,
                0.3f,
                k =>
                {
                    k.Bevel("crate", -length / 2, -0.16f, -0.07f, length / 2, 0.16f, 0.07f, 0.02f);
                    foreach (var x in new[] { -length / 2 + 0.3f, length / 2 - 0.3f })
                    foreach (var dy in new[] { -0.07f, 0.07f })
                        k.Cylinder("iron", new(x, dy, 0.07f), 0.025f, 0.02f, 5); // nail heads
                    k.Collider(-length / 2, -0.16f, -0.07f, length / 2, 0.16f, 0.07f);
                }
            )
            {
                Mass = 2f,
                Tag = "PlankaOnDoor",
            };
            float roll = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Euler.Rad2Deg;
            planks.Add(W.Part(house, passage.Root.Transform, plank, (a + b) / 2, new(0, 0, roll)));
        }
        W.Mark(passage.Scene, "View/Mechanisms/YardDoor", new(14.8f, 3.2f, 39.2f), 6, 340);
        return [.. planks];
    }

    // The revolving door and the push box ----------------------------------------------------------------------

    /// <summary>The revolving door's doorway, in the wall between the workshop and the push-box room.</summary>
    public const float RevolvingX = 3.6f,
        RevolvingWidth = 3.4f,
        RevolvingZ = 36f;

    static (GameObject place, GameObject inPlace, GameObject door, GameObject sound) Revolving(
        Room workshop
    )
    {
        var house = workshop.House;
        var scene = workshop.Scene;
        var place = workshop.Root.Transform.Find("DoorSwitchPlace")!.GameObject;
        // The switch stands in its box with its button to the room.
        var inPlace = W.InPlace(
            house,
            workshop.Root.Transform,
            "doorswitch",
            "DoorswitchInPlace",
            new(6.8f, 2.5f, 35.5f),
            new(-90, 0, 0)
        );
        // Its twin on the push-box room's side of the wall, fixed there, so that whoever went through can turn
        // the door again to come back.
        W.InPlace(
            house,
            workshop.Root.Transform,
            "doorswitch",
            "DoorswitchInPlace",
            new(6.8f, 2.5f, 36.5f),
            new(-90, 180, 0),
            hidden: false
        );
        // A heavy leaf on a pivot at its middle: a quarter turn stands it across the doorway, leaving a way
        // by each side, and the last quarter shuts it again.
        float w = RevolvingWidth - 0.04f,
            h = Room.DoorHeight - 0.05f;
        var leaf = new Prop(
            "RevolvingDoor",
            w,
            0.3f,
            k =>
            {
                k.Bevel("crate", -w / 2, 0.02f, -0.14f, w / 2, h, 0.14f, 0.03f);
                foreach (var y in new[] { 0.6f, h / 2, h - 0.6f })
                    k.Bevel("iron", -w / 2, y - 0.1f, -0.16f, w / 2, y + 0.1f, 0.16f, 0.01f);
                for (float x = -w / 2 + 0.2f; x < w / 2; x += 0.5f)
                    foreach (var y in new[] { 0.6f, h / 2, h - 0.6f })
                    foreach (var z in new[] { -0.17f, 0.17f })
                        k.Ball("iron", new(x, y, z), 0.04f, 2, 5); // rivets
                k.Cylinder("iron", new(0, -0.02f, 0), 0.14f, h + 0.25f, 8); // the pivot post
                k.Collider(-w / 2, 0.02f, -0.15f, w / 2, h, 0.15f);
            }
        );
        var door = W.Part(house, workshop.Root.Transform, leaf, new(RevolvingX, 0, RevolvingZ));
        door.Add(
            new Animator(
                W.Turn(
                    "snurrDoorAnim",
                    12f,
                    "",
                    (0f, Vector3.Zero),
                    (1f, Vector3.Zero),
                    (3.2f, new(0, 90, 0)),
                    (9f, new(0, 90, 0)),
                    (11.2f, new(0, 180, 0)),
                    (12f, new(0, 180, 0))
                )
            )
        );
        // No resident works its switch: the doorway is shut to their paths.
        var stop = W.Pivot(
            scene,
            workshop.Root.Transform,
            "RevolvingDoor/Stop",
            new(RevolvingX, 2.4f, RevolvingZ)
        );
        stop.Add(new NavMeshObstacle { Size = new(RevolvingWidth, 4.8f, 0.5f), Carve = true });
        var sound = W.Sound(
            scene,
            workshop.Root.Transform,
            "snurrDoorLjud",
            "revolvingDoorGrind",
            new(RevolvingX, 2.4f, RevolvingZ),
            loop: true,
            maxDistance: 35f
        );
        W.Mark(scene, "View/Mechanisms/RevolvingDoor", new(9.5f, 3.4f, 30.5f), 8, 315);
        W.UsedView(
            scene,
            "RevolvingDoorTurned",
            new(9.5f, 3.4f, 30.5f),
            8,
            315,
            [inPlace],
            (door, "snurrDoorAnim", 6f)
        );
        return (place, inPlace, door, sound);
    }

    static (
        GameObject place,
        GameObject cog,
        GameObject button,
        GameObject rack,
        GameObject sound
    ) PushBox(Room room)
    {
        var house = room.House;
        var scene = room.Scene;
        var s = room.Statics;
        var p = room.Palette;
        // The motor against the west wall: an iron housing with its cog's axle to the room, and its cable.
        s.Bevel(p["iron"], new(0.25f, 0.35f, 39.8f), new(1.7f, 2.6f, 42.2f), 0.05f);
        s.Bevel(p["rust"], new(0.3f, 2.6f, 40.1f), new(1.5f, 2.8f, 41.9f), 0.03f);
        for (float y = 0.7f; y < 2.4f; y += 0.35f)
            s.Box(p["window.dark"], new(1.7f, y, 40.1f), new(1.72f, y + 0.12f, 41.9f)); // cooling slots
        s.Rod(p["iron"], new(1.7f, 1.75f, 41f), new(2.05f, 1.75f, 41f), 0.06f, 8);
        s.Rod(p["flex"], new(0.9f, 2.8f, 41f), new(0.9f, room.CeilingY, 41f), 0.04f, 5);
        room.Solid("Motor", new(0.25f, 0, 39.8f), new(1.7f, 2.8f, 42.2f));
        var place = room.Solid(
            "KuggPlaceCollider",
            new(1.7f, 1.15f, 40.4f),
            new(2.3f, 2.35f, 41.6f)
        ).GameObject;
        var cog = W.InPlace(
            house,
            room.Root.Transform,
            "kugg",
            "KuggSpinDoorRoomInPlace",
            new(1.85f, 1.75f, 41f),
            new(0, 0, -90)
        );

        // The box stands before the crawl hole, hollow behind so that it hides a niche in the corner; a
        // telescoping toothed rack from the motor draws it off along the north wall.
        const float bx0 = 5.1f,
            bx1 = 7.74f,
            bz0 = 39.2f,
            bz1 = 42.8f,
            bh = 3f;
        var rack = W.Pivot(scene, room.Root.Transform, "kuggStong", new(1.7f, 0.8f, 41f));
        var box = new Prop(
            "PushBox",
            bx1 - bx0,
            bz1 - bz0,
            k =>
            {
                float hw = (bx1 - bx0) / 2,
                    hd = (bz1 - bz0) / 2;
                k.Bevel("crate", -hw, 0, -hd, hw, bh, hd, 0.05f);
                foreach (var y in new[] { 0.2f, bh - 0.2f })
                    k.Bevel(
                        "iron",
                        -hw - 0.02f,
                        y - 0.1f,
                        -hd - 0.02f,
                        hw + 0.02f,
                        y + 0.1f,
                        hd + 0.02f,
                        0.01f
                    );
                k.Box("paint.red", -hw - 0.03f, 1.2f, -0.5f, -hw - 0.02f, 1.8f, 0.5f); // stencilled mark
                k.Collider(-hw, 0, -hd, hw, bh, hd);
                // Its back board runs on to the north wall, closing the corner behind it.
                k.Bevel("crate", -hw, 0, hd, -hw + 0.2f, bh, hd + 0.92f, 0.02f);
                k.Collider(-hw, 0, hd, -hw + 0.2f, bh, hd + 0.93f);
            }
        );
        var boxAt = new Vector3((bx0 + bx1) / 2, 0, (bz0 + bz1) / 2) - rack.Transform.LocalPosition;
        W.Part(house, rack.Transform, box, boxAt, name: "PushBox");
        // The rack, a bar of unit length along x that its clip stretches from the motor to the box's face.
        float reach = bx0 - 1.7f;
        var bar = new Prop(
            "Rack",
            1,
            0.2f,
            k =>
            {
                k.Box("iron", 0, -0.08f, -0.08f, 1, 0.08f, 0.08f);
                for (float x = 0.02f; x < 1; x += 0.05f)
                    k.Box("rust", x, 0.08f, -0.06f, x + 0.025f, 0.13f, 0.06f);
            }
        );
        var ram = W.Part(house, rack.Transform, bar, Vector3.Zero, name: "Ram");
        ram.Transform.LocalScale = new(reach, 1, 1);
        float left = reach - BoxTravel;
        rack.Add(
            new Animator(
                new Clip("KuggStongMove", 4.5f)
                    .Move(
                        "PushBox",
                        Ease.Smooth,
                        (0f, boxAt),
                        (0.4f, boxAt),
                        (4.4f, boxAt - new Vector3(BoxTravel, 0, 0))
                    )
                    .Scale(
                        "Ram",
                        Ease.Smooth,
                        (0f, new(reach, 1, 1)),
                        (0.4f, new(reach, 1, 1)),
                        (4.4f, new(left, 1, 1))
                    )
            )
        );
        var motor = W.Sound(
            scene,
            room.Root.Transform,
            "motorSound",
            "motorRun",
            new(1f, 1.5f, 41f),
            maxDistance: 40f
        );
        // The room itself lies behind the revolving door: its niche is the floor by the door.
        W.Niche(
            scene,
            "RevolvingDoor",
            (new(1.3f, 0.02f, 37.3f), 0),
            (new(6.9f, 0.02f, 38.3f), 90)
        );
        W.Niche(scene, "PushBox", (new(6.1f, 0.02f, 43.28f), 0), (new(7.15f, 0.02f, 43.28f), 90));

        // The motor's switch: a push button on the south wall, by the door.
        var button = new Prop(
            "Doorswitch2",
            0.4f,
            0.2f,
            k =>
            {
                k.Bevel("bakelite", -0.18f, -0.25f, 0, 0.18f, 0.25f, 0.12f, 0.02f);
                k.Cylinder("paint.red", new(0, 0, 0.12f), 0.07f, 0.06f, 10);
                k.Rod("flex", new(0, 0.25f, 0.05f), new(0, room.CeilingY - 2.5f, 0.05f), 0.02f, 4);
                k.Collider(-0.2f, -0.3f, 0, 0.2f, 0.3f, 0.2f);
            }
        );
        var switch2 = W.Part(house, room.Root.Transform, button, new(6.6f, 2.5f, 36.27f));
        W.Mark(scene, "View/Mechanisms/PushBox", new(2.4f, 3.6f, 37.0f), 14, 50);
        W.UsedView(
            scene,
            "PushBoxMoved",
            new(4.2f, 3.8f, 37.0f),
            22,
            38,
            [cog],
            (rack, "KuggStongMove", 4.5f)
        );
        return (place, cog, switch2, rack, motor);
    }

    // What the night puts back ------------------------------------------------------------------------------

    static (GameObject prop, Transform home)[] Keepsakes(House house)
    {
        var sitting = R(house, "SittingRoom");
        var dining = R(house, "DiningRoom");
        var result = new List<(GameObject, Transform)>();
        (GameObject, Transform) Keep(
            Room r,
            Prop p,
            string name,
            Vector3 at,
            float yaw,
            NoiseMaker maker,
            Vector3 centre,
            Vector3 size,
            AudioClip? clip
        )
        {
            var o = r.Place(p, at.X, at.Z, yaw, at.Y - r.FloorY);
            o.Name = name;
            // Pictures stood on their edge lean back against the wall.
            if (maker is objectsFallFloorTavla)
                o.Transform.LocalRotation = Euler.ToQuaternion(-8, yaw, 0);
            var t = r.Scene.Create("NoiseTrigger", o.Transform);
            t.Transform.LocalPosition = centre;
            t.Add(new BoxCollider { IsTrigger = true, Size = size });
            t.Add(new AudioSource { MinDistance = 3f, MaxDistance = 45f });
            maker.ParentObject = o;
            if (maker is not objectsFallFloorTavla)
                maker.ObjectLjud = clip;
            t.Add(maker);
            var home = W.Pivot(r.Scene, r.Root.Transform, name + "Pos", Vector3.Zero);
            home.Transform.Position = o.Transform.Position;
            home.Transform.Rotation = o.Transform.Rotation;
            return (o, home.Transform);
        }
        var bust = SoundBank.Get("fallBust");
        // The master's and his son's heads in bronze, on the sitting room's mantel.
        foreach (
            var (who, name, z) in new[]
            {
                (0, "bobBronzeHead", 14.6f),
                (1, "buckBronzeHead", 17.4f),
            }
        )
            result.Add(
                Keep(
                    sitting,
                    BronzeHead(who),
                    name,
                    new(1.0f, 3.45f, z),
                    90,
                    new objectFallFloor { spawnObject = HouseNoises.Marker },
                    new(0, 0.45f, 0),
                    new(0.75f, 1.0f, 0.6f),
                    bust
                )
            );
        // The beetle picture on its ledge by the dining room's west wall.
        var ledgeAt = dining.WallPoint(Wall.West, 24.6f, 0, Room.WallThickness + 0.02f);
        dining.Place(N.Ledge(1.8f, 2.2f, 0.4f), ledgeAt.X, ledgeAt.Z, Room.YawOf(Wall.West));
        var tavla = SoundBank.Family("fallPainting").ToArray();
        result.Add(
            Keep(
                dining,
                N.StandingPortrait(1.3f, 1.6f),
                "skalbaggeTavla",
                dining.WallPoint(Wall.West, 24.6f, 2.2f, Room.WallThickness + 0.3f),
                Room.YawOf(Wall.West),
                new objectsFallFloorTavla { spawnObject = HouseNoises.Marker, ObjectLjud = tavla },
                new(0, 0.8f, 0),
                new(1.4f, 1.7f, 0.3f),
                null
            )
        );
        // Two bottles of the master's port on the north sideboard, and both men's portraits on the south one.
        var bottle = SoundBank.Get("fallBottle");
        foreach (var (name, x, z) in new[] { ("bottle", 34.0f, 27.15f), ("bottle2", 36.2f, 27.3f) })
            result.Add(
                Keep(
                    dining,
                    N.Bottle(),
                    name,
                    new(x, 1.87f, z),
                    0,
                    new objectFallFloor { spawnObject = HouseNoises.Marker },
                    new(0, 0.4f, 0),
                    new(0.25f, 0.85f, 0.25f),
                    bottle
                )
            );
        foreach (var (name, x) in new[] { ("bobTavla", 30.0f), ("buckTavla", 32.1f) })
            result.Add(
                Keep(
                    dining,
                    N.StandingPortrait(1.2f, 1.5f),
                    name,
                    new(x, 1.87f, 12.55f),
                    0,
                    new objectsFallFloorTavla
                    {
                        spawnObject = HouseNoises.Marker,
                        ObjectLjud = tavla,
                    },
                    new(0, 0.75f, 0),
                    new(1.3f, 1.6f, 0.3f),
                    null
                )
            );
        Landing(sitting, 0.25f, 4.6f, 12.4f, 19.6f);
        Landing(dining, 26.25f, 39.75f, 12.25f, 14.5f);
        Landing(dining, 26.25f, 30f, 21f, 27.75f);
        Landing(dining, 32.5f, 37.5f, 25.2f, 27.75f);
        W.Mark(house.Scene, "View/Mechanisms/Keepsakes", new(34f, 3.6f, 21f), 10, 205);
        return [.. result];
    }

    static void Landing(Room r, float x0, float x1, float z0, float z1) =>
        Volumes.Trigger(
            r.Root.Transform,
            HouseNoises.Boards,
            new(x0, r.FloorY, z0),
            new(x1, r.FloorY + 0.15f, z1),
            "golv"
        );

    /// <summary>A head and shoulders cast in bronze, on a square socle; each man's own cast of face.</summary>
    static Prop BronzeHead(int who) =>
        Prop.Loose(
            who == 0 ? "BronzeHeadBob" : "BronzeHeadBuck",
            4f,
            new(-0.35f, 0, -0.22f),
            new(0.35f, 1.05f, 0.22f),
            k =>
            {
                k.Bevel("wood", -0.22f, 0, -0.18f, 0.22f, 0.14f, 0.18f, 0.02f);
                k.Bevel("brass", -0.35f, 0.14f, -0.2f, 0.35f, 0.46f, 0.2f, 0.1f);
                k.Cylinder("brass", new(0, 0.46f, 0), 0.11f, 0.14f, 7);
                float r = who == 0 ? 0.22f : 0.19f;
                k.Ball("brass", new(0, 0.62f + r, 0.02f), r, 4, 9);
                k.Ball("brass", new(0, 0.58f + r * 0.6f, r * 0.8f), r * 0.35f, 2, 6); // the nose and brow
                if (who == 0)
                    k.Ball("brass", new(0, 0.6f, 0.12f), 0.14f, 2, 7); // the master's beard
                else
                    k.Bevel(
                        "brass",
                        -0.2f,
                        0.62f + r * 1.7f,
                        -0.15f,
                        0.2f,
                        0.7f + r * 2f,
                        0.1f,
                        0.05f
                    ); // flat cap
            }
        );

    // Things that fall --------------------------------------------------------------------------------------

    static (GameObject shelf, GameObject board, GameObject note, MeshRenderer noteRenderer) Falls(
        House house
    )
    {
        var pantry = R(house, "Pantry");
        var kitchen = R(house, "Kitchen");
        var workshop = R(house, "Workshop");
        // The pantry's shaky wall shelf of jars over the way to the back stairs: walk under it and it comes down.
        var shelfProp = new Prop(
            "FallingShelf",
            1.8f,
            0.6f,
            k =>
            {
                k.Bevel("wood", -0.9f, 0, 0, 0.9f, 0.08f, 0.6f, 0.02f);
                foreach (var x in new[] { -0.65f, 0.65f })
                    k.Box("iron", x - 0.03f, -0.3f, 0, x + 0.03f, 0, 0.5f);
                var rng = new Random(4);
                for (float x = -0.75f; x < 0.8f; x += 0.3f)
                    k.Cylinder(
                        rng.Next(2) == 0 ? "glass" : "wax",
                        new(x, 0.08f, 0.3f),
                        0.11f,
                        0.3f + 0.2f * (float)rng.NextDouble(),
                        8
                    );
                k.Collider(-0.9f, -0.3f, 0, 0.9f, 0.55f, 0.6f);
                // The volume under it that a passer-by walks through.
                var trigger = k.Collider(-1.2f, -3.2f, 0, 1.2f, 0, 2.4f);
                trigger.IsTrigger = true;
            }
        )
        {
            Mass = 6f,
        };
        var at = pantry.WallPoint(Wall.East, 35.1f, 3.4f, Room.WallThickness + 0.02f);
        var shelf = W.Part(
            house,
            pantry.Root.Transform,
            shelfProp,
            at,
            new(0, Room.YawOf(Wall.East), 0),
            "rivNerObject"
        );

        // The bread board on its nail by the kitchen's back door, hung so that its up points into the wall.
        var boardAt = kitchen.WallPoint(Wall.North, 38.7f, 3.3f, Room.WallThickness + 0.04f);
        var boardProp = new Prop(
            "BreadBoard",
            1f,
            0.1f,
            k =>
            {
                // In the board's own frame: its face is at y = -0.04, toward the room; z runs down the wall.
                k.Bevel("wood.pale", -0.45f, -0.04f, -0.6f, 0.45f, 0.04f, 0.6f, 0.03f);
                k.Cylinder("iron", new(0, -0.06f, -0.5f), 0.04f, 0.02f, 6);
                k.Collider(-0.45f, -0.04f, -0.6f, 0.45f, 0.04f, 0.6f);
                var trigger = k.Collider(-1.2f, -3.0f, -0.8f, 1.2f, 0, 3.2f);
                trigger.IsTrigger = true;
            }
        )
        {
            Mass = 1.5f,
        };
        // Local y to world +z (the wall), local z to world down.
        var board = W.Part(
            house,
            kitchen.Root.Transform,
            boardProp,
            boardAt,
            new(90, 0, 0),
            "rivNerTavla"
        );

        // The gaoler's note, pinned on the workshop's tool board; its picture is one of four.
        var note = house.Scene.Create("NoteChanging");
        note.Transform.Position = workshop.WallPoint(
            Wall.North,
            8.1f,
            3.9f,
            Room.WallThickness + 0.12f
        );
        note.Transform.Rotation = Euler.ToQuaternion(0, 180 + 4, 0);
        var mesh = new MeshBuilder();
        var paper = house.Palette["note"];
        mesh.Picture(paper, Vector3.Zero, new(-0.42f, 0, 0), new(0, 0.55f, 0));
        var (material, m) = mesh.Build("NoteChanging").Single();
        var renderer = note.Add(new MeshRenderer { Mesh = m, Materials = [material] });
        W.Mark(house.Scene, "View/Mechanisms/Note", new(8.1f, 3.8f, 33.6f), 0, 0);
        W.Mark(house.Scene, "View/Mechanisms/Pantry", new(24.2f, 3.4f, 30.2f), -2, 40);
        return (shelf, board, note, renderer);
    }

    // The kitchen window -------------------------------------------------------------------------------------

    static (
        GameObject sash,
        GameObject camIn,
        GameObject camOut,
        Transform outPos,
        Transform inPos,
        DoorOpener gripIn,
        DoorOpener gripOut
    ) KitchenWindow(House house, Room kitchen)
    {
        var scene = house.Scene;
        var p = house.Palette;
        float half = WindowHeight / 2;
        // The two sashes: the upper fixed, the lower sliding up past it in the window's one clip.
        var sashes = W.Pivot(
            scene,
            kitchen.Root.Transform,
            "KitchenWindow",
            new(WindowX, WindowSill, 0.12f)
        );
        Prop Sash(string name, float dz) =>
            new(
                name,
                WindowWidth,
                0.1f,
                k =>
                {
                    float hw = WindowWidth / 2 - 0.02f;
                    k.Box("trim", -hw, 0, dz - 0.04f, hw, 0.12f, dz + 0.04f);
                    k.Box("trim", -hw, half - 0.08f, dz - 0.04f, hw, half, dz + 0.04f);
                    k.Box("trim", -hw, 0, dz - 0.04f, -hw + 0.1f, half, dz + 0.04f);
                    k.Box("trim", hw - 0.1f, 0, dz - 0.04f, hw, half, dz + 0.04f);
                    foreach (var x in new[] { -hw / 3, hw / 3 })
                        k.Box(
                            "trim",
                            x - 0.025f,
                            0.12f,
                            dz - 0.02f,
                            x + 0.025f,
                            half - 0.08f,
                            dz + 0.02f
                        );
                    k.Box(
                        "glass",
                        -hw + 0.1f,
                        0.12f,
                        dz - 0.005f,
                        hw - 0.1f,
                        half - 0.08f,
                        dz + 0.005f
                    );
                }
            );
        W.Part(house, sashes.Transform, Sash("UpperSash", -0.05f), new(0, half, 0));
        var sash = W.Part(
            house,
            sashes.Transform,
            Sash("LowerSash", 0.05f),
            Vector3.Zero,
            name: "window"
        );
        sash.Add(
            new Animator(
                new Clip("windowOpenClose", 2.4f).Move(
                    "",
                    Ease.Smooth,
                    (0f, Vector3.Zero),
                    (0.5f, new(0, half - 0.1f, 0)),
                    (1.7f, new(0, half - 0.1f, 0)),
                    (2.4f, Vector3.Zero)
                )
            )
        );

        // Where the jump lands, and the cameras that show it: over the sill, out and down, and back.
        var inPos = W.Pivot(
            scene,
            kitchen.Root.Transform,
            "PlayerInPos",
            new(WindowX, 1.35f, 2.4f)
        );
        var outPos = W.Pivot(
            scene,
            kitchen.Root.Transform,
            "PlayerOutPos",
            new(WindowX, 1.35f, -2.4f),
            new(0, 180, 0)
        );
        GameObject Cam(string name, Clip clip, Vector3 at, float yaw)
        {
            var o = W.Pivot(scene, kitchen.Root.Transform, name, at, new(0, yaw, 0));
            o.Add(
                new Camera
                {
                    FieldOfView = 62f,
                    Near = 0.06f,
                    Far = 400f,
                }
            );
            o.Add(new Animator(clip));
            o.SetActive(false);
            return o;
        }
        var eyeIn = new Vector3(WindowX, 3.3f, 2.4f);
        var eyeOut = new Vector3(WindowX, 3.3f, -2.4f);
        var over = new Vector3(WindowX, WindowSill + 1.5f, 0.12f);
        var camIn = Cam(
            "camIndoor",
            new Clip("CamInToOut", 1.2f)
                .Move(
                    "",
                    Ease.Smooth,
                    (0f, eyeIn),
                    (0.55f, over + new Vector3(0, 0, 0.4f)),
                    (0.8f, over - new Vector3(0, 0, 0.5f)),
                    (1.2f, eyeOut)
                )
                .Turn(
                    "",
                    Ease.Smooth,
                    (0f, new(10, 180, 0)),
                    (0.55f, new(25, 180, 0)),
                    (0.8f, new(35, 180, 0)),
                    (1.2f, new(0, 180, 0))
                ),
            eyeIn,
            180
        );
        var camOut = Cam(
            "camOutdoor",
            new Clip("CamOutToIn", 1.2f)
                .Move(
                    "",
                    Ease.Smooth,
                    (0f, eyeOut),
                    (0.55f, over - new Vector3(0, 0, 0.4f)),
                    (0.8f, over + new Vector3(0, 0, 0.5f)),
                    (1.2f, eyeIn)
                )
                .Turn(
                    "",
                    Ease.Smooth,
                    (0f, new(10, 0, 0)),
                    (0.55f, new(25, 0, 0)),
                    (0.8f, new(35, 0, 0)),
                    (1.2f, new(0, 0, 0))
                ),
            eyeOut,
            0
        );

        // The grips that the door-opener finds: the sash's handle inside, the outer sill's edge in the garden.
        DoorOpener Grip(string name, Vector3 at)
        {
            var o = W.Pivot(scene, kitchen.Root.Transform, name, at);
            o.Tag = SeeDooropener.OpenerTag;
            o.Add(new BoxCollider { Size = new(WindowWidth - 0.3f, 1.4f, 0.2f), QueryOnly = true });
            return o.Add(new DoorOpener());
        }
        var gripIn = Grip(
            "WindowGripIn",
            new(WindowX, WindowSill + 0.7f, Room.WallThickness + 0.12f)
        );
        var gripOut = Grip("WindowGripOut", new(WindowX, WindowSill + 0.7f, -0.14f));

        BuildGarden(house);
        W.Mark(scene, "View/Mechanisms/KitchenWindow", new(34.2f, 3.3f, 4.4f), 8, 150);
        W.UsedView(
            scene,
            "KitchenWindowOpen",
            new(34.2f, 3.3f, 4.4f),
            8,
            150,
            [],
            (sash, "windowOpenClose", 1f)
        );
        W.Mark(scene, "View/KitchenGarden", new(30f, 3.3f, -5f), 4, 70);
        return (sash, camIn, camOut, outPos.Transform, inPos.Transform, gripIn, gripOut);
    }

    /// <summary>The walled herb garden under the kitchen window: high old brick walls, beds and a few pots.</summary>
    static void BuildGarden(House house)
    {
        var (x0, x1, z0, z1) = Garden;
        var g = house.Room(
            "KitchenGarden",
            Storey.First,
            (x0, x1),
            (z0, z1),
            Floor.Gravel,
            Walls.Brick,
            height: 8f
        );
        // Reached only by the window: no one walks in, and its north side is the house's own wall.
        g.Open(floor: false).Omit(Wall.North).OffLimits();
        Yard.Ground(g, (x0, x1, z0, z1), [], "gravel", "grus");
        var s = g.Statics;
        var p = g.Palette;
        // Coping along the walls' tops.
        s.Bevel(p["stone"], new(x0 - 0.1f, 8f, z0 - 0.1f), new(x1 + 0.1f, 8.2f, z0 + 0.35f), 0.03f);
        s.Bevel(p["stone"], new(x0 - 0.1f, 8f, z0), new(x0 + 0.35f, 8.2f, z1), 0.03f);
        s.Bevel(p["stone"], new(x1 - 0.35f, 8f, z0), new(x1 + 0.1f, 8.2f, z1), 0.03f);
        // Raised beds of dead herbs along the south wall, and pots by the window.
        s.Bevel(p["wood"], new(x0 + 0.4f, 0, z0 + 0.3f), new(x1 - 0.4f, 0.6f, z0 + 1.6f), 0.03f);
        s.Box(p["ash"], new(x0 + 0.5f, 0.55f, z0 + 0.4f), new(x1 - 0.5f, 0.6f, z0 + 1.5f));
        var rng = new Random(12);
        for (float x = x0 + 0.8f; x < x1 - 0.8f; x += 0.55f)
            s.Rod(
                p["wood.pale"],
                new(x, 0.6f, z0 + 0.95f),
                new(
                    x + 0.1f * (float)rng.NextDouble(),
                    1.1f + 0.5f * (float)rng.NextDouble(),
                    z0 + 0.8f + 0.3f * (float)rng.NextDouble()
                ),
                0.03f,
                4
            );
        g.Solid("HerbBed", new(x0 + 0.4f, 0, z0 + 0.3f), new(x1 - 0.4f, 0.6f, z0 + 1.6f));
        foreach (var x in new[] { 29.2f, 31.0f, 39.0f })
            g.Place(
                new Prop(
                    "Pot",
                    0.6f,
                    0.6f,
                    k =>
                    {
                        k.Cylinder("rust", new(0, 0, 0.3f), 0.28f, 0.5f, 8, 0.34f);
                        k.Cylinder("ash", new(0, 0.48f, 0.3f), 0.3f, 0.02f, 8);
                        k.Collider(-0.3f, 0, 0, 0.3f, 0.5f, 0.6f);
                    }
                ),
                x,
                -0.9f
            );
        g.Place(Outside.Lantern(lift: 4.3f), 33f, -0.02f, yaw: 180);
        W.Spot(house.Scene, g.Root.Transform, "KitchenGarden", 1, new(29.5f, 0.02f, -3.0f));
        W.Spot(house.Scene, g.Root.Transform, "KitchenGarden", 2, new(34.5f, 0.62f, -5.5f));
    }

    // Open spots ---------------------------------------------------------------------------------------------

    static void Spots(House house)
    {
        var scene = house.Scene;
        void At(string room, int n, Vector3 at, float yaw = 0) =>
            W.Spot(scene, R(house, room).Root.Transform, room, n, at, yaw);
        // The kitchen table beside the coffee, and the cupboards' lower shelves behind their doors.
        At("Kitchen", 1, new(31.4f, 1.6f, 6.6f), 20);
        At("Kitchen", 2, new(29.4f, 0.97f, 0.9f), 0);
        At("Kitchen", 3, new(31.2f, 0.97f, 11.1f), 180);
        // The pantry's shelves.
        At("Pantry", 1, new(23.05f, 1.58f, 31.1f), 90);
        At("Pantry", 2, new(26.4f, 2.78f, 38.95f), 180);
        // The workshop's bench and its trestles.
        At("Workshop", 1, new(14.8f, 1.9f, 30.2f), 270);
        At("Workshop", 2, new(13.2f, 1.58f, 25.1f), 0);
        // The sitting room's little table, and the dining room's sideboard.
        At("SittingRoom", 1, new(5.4f, 1.2f, 15.8f), 30);
        At("DiningRoom", 1, new(35.4f, 1.87f, 27.1f), 180);
        At("DiningRoom", 2, new(33.0f, 1.6f, 16.6f), 90);
    }
}
