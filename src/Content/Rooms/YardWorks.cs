using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using W = Nightlatch.Content.Props.Works;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The yard's working parts, built into the yard: the hand pump and the steel box it unlocks, the crate on the
/// garage bench, the grill's hasp, the stocks' top board, the well's crank, drum and bucket, and the places
/// where the layouts lay items.
/// </summary>
public static class YardWorks
{
    public static readonly Vector3 PumpAt = new(11, 0, 70);

    /// <summary>The steel box: its inside, from x0 to x1 and z0 to z1, and its height.</summary>
    public const float BoxX0 = 12.7f,
        BoxX1 = 15.3f,
        BoxZ0 = 69.6f,
        BoxZ1 = 70.8f,
        BoxH = 1.2f;

    /// <summary>The well's middle, and where the bucket starts and stops.</summary>
    public static readonly Vector3 WellAt = new(20, 0, 56);
    public const float BucketStart = -0.4f,
        BucketStop = 2.7f;

    public static YardMechanisms Build(House house, Room yard)
    {
        var garage = house.Rooms.First(r => r.Name == "Garage");
        var pump = Pump(yard);
        var box = WoodBox(garage);
        var well = Well(yard);
        Spots(house, yard, garage);
        // The grill's lid and the stocks' yoke, which the game-over set moves, are worked here too.
        W.Mark(house.Scene, "View/Mechanisms/Stocks", new(12.2f, 3.6f, 56.2f), 10, 232);
        return new YardMechanisms
        {
            pumpHandle = pump.handle,
            pumpHandleInPlace = pump.inPlace,
            PumpHandtagPlaceCollider = pump.place,
            readyPumpCollider = pump.ready,
            pumpSoundHolder1 = pump.up,
            pumpSoundHolder2 = pump.down,
            BoxLock = pump.bar,
            PlasmagunBoxLock = pump.lid,
            Box = box.box,
            BoxSides = box.sides,
            BreakBox = box.broken,
            Scene = house.Scene,
            vev = well.crank,
            winch = well.winch,
            rope = well.rope,
            stopRope = well.stop,
            stopRopeTrigger = well.trigger,
        };
    }

    // The pump and the plasma gun's box -----------------------------------------------------------------------

    static (
        GameObject handle,
        GameObject inPlace,
        GameObject place,
        GameObject ready,
        GameObject up,
        GameObject down,
        GameObject bar,
        GameObject lid
    ) Pump(Room yard)
    {
        var house = yard.House;
        var scene = yard.Scene;
        var root = yard.Root.Transform;
        var s = yard.Statics;
        var p = yard.Palette;
        // The pump itself is solid; the working pump the pump's ray looks for wraps it a little wider.
        yard.Solid(
            "Pump",
            PumpAt + new Vector3(-0.7f, 0, -0.7f),
            PumpAt + new Vector3(0.7f, 0.5f, 0.7f)
        );
        yard.Solid(
            "Pump",
            PumpAt + new Vector3(-0.3f, 0.5f, -0.3f),
            PumpAt + new Vector3(0.3f, 3.7f, 0.3f)
        );
        var ready = W.Pivot(scene, root, "ReadyPumpCollider", PumpAt + new Vector3(0, 2.1f, 0));
        ready.Add(new BoxCollider { Size = new(0.9f, 3.4f, 0.9f) });
        ready.SetActive(false);
        // The socket at the pump's head where the handle goes, on its west side.
        var headAt = PumpAt + new Vector3(-0.3f, 3.3f, 0);
        s.Bevel(
            p["iron"],
            headAt + new Vector3(-0.2f, -0.15f, -0.15f),
            headAt + new Vector3(0.05f, 0.15f, 0.15f),
            0.02f
        );
        var place = yard.Solid(
            "PumpHandtagPlaceCollider",
            headAt + new Vector3(-0.45f, -0.3f, -0.3f),
            headAt + new Vector3(0.05f, 0.3f, 0.3f)
        ).GameObject;
        // The handle's hinge runs north and south: its mount turns the pivot's own vertical onto it.
        var mount = W.Pivot(
            scene,
            root,
            "PumpHandleMount",
            headAt + new Vector3(-0.15f, 0, 0),
            new(90, 0, 0)
        );
        var handle = W.Pivot(scene, mount.Transform, "pumpHandle", Vector3.Zero);
        // In the pivot's frame the handle reaches along minus x, away from the pump.
        float len = ItemDesigns.Of("pumphandle").Model.Width;
        var inPlace = W.InPlace(
            house,
            handle.Transform,
            "pumphandle",
            "pumpHandleInPlace",
            new(-len / 2 + 0.1f, 0, 0),
            new(0, 180, 0)
        );
        var up = W.Sound(scene, root, "pumpSoundHolder1", "pumpHandle", headAt, maxDistance: 35f);
        var down = W.Sound(
            scene,
            root,
            "pumpSoundHolder2",
            "pumpGush",
            PumpAt + new Vector3(0, 2.2f, 0.95f),
            maxDistance: 35f
        );

        // The steel box beside it, padlocked by a bar over its lid that the pump's rod turns.
        const float t = 0.08f;
        var boxRoot = W.Pivot(scene, root, "PlasmaGunBox", Vector3.Zero);
        foreach (
            var (min, max) in new (Vector3, Vector3)[]
            {
                (new(BoxX0, 0, BoxZ0), new(BoxX1, 0.1f, BoxZ1)),
                (new(BoxX0, 0, BoxZ0), new(BoxX0 + t, BoxH, BoxZ1)),
                (new(BoxX1 - t, 0, BoxZ0), new(BoxX1, BoxH, BoxZ1)),
                (new(BoxX0, 0, BoxZ0), new(BoxX1, BoxH, BoxZ0 + t)),
                (new(BoxX0, 0, BoxZ1 - t), new(BoxX1, BoxH, BoxZ1)),
            }
        )
        {
            s.Bevel(p["iron"], min, max, 0.01f);
            var c = scene.Create("PlasmaGunBox/Wall", boxRoot.Transform);
            c.Transform.Position = (min + max) / 2;
            c.Add(new BoxCollider { Size = max - min });
        }
        foreach (var x in new[] { BoxX0 + 0.35f, BoxX1 - 0.35f })
            s.Bevel(
                p["rust"],
                new(x - 0.08f, 0.05f, BoxZ1),
                new(x + 0.08f, BoxH - 0.05f, BoxZ1 + 0.05f),
                0.01f
            );
        s.Box(p["window.dark"], new(BoxX0 + t, 0.1f, BoxZ0 + t), new(BoxX1 - t, 0.11f, BoxZ1 - t));
        // The lid, hinged along its back edge: its clip swings it up and back.
        var hinge = new Vector3((BoxX0 + BoxX1) / 2, BoxH, BoxZ0);
        var lidProp = new Prop(
            "PlasmagunBoxLock",
            BoxX1 - BoxX0,
            BoxZ1 - BoxZ0,
            k =>
            {
                float hw = (BoxX1 - BoxX0) / 2 + 0.04f,
                    d = BoxZ1 - BoxZ0 + 0.04f;
                k.Bevel("rust", -hw, 0, -0.02f, hw, 0.16f, d, 0.03f);
                foreach (var x in new[] { -hw + 0.35f, hw - 0.35f })
                    k.Bevel("iron", x - 0.09f, 0.16f, 0, x + 0.09f, 0.19f, d, 0.01f);
                k.Box("iron", -0.12f, -0.2f, d, 0.12f, 0.1f, d + 0.04f); // the hasp
                k.Collider(-hw, 0, -0.02f, hw, 0.16f, d);
            }
        );
        var lid = W.Part(house, boxRoot.Transform, lidProp, hinge);
        lid.Add(
            new Animator(
                W.Turn("plasmaBoxLock", 1.1f, "", (0f, Vector3.Zero), (1.1f, new(-105, 0, 0)))
            )
        );
        // The bar: pivoted at the box's east end, it lies across the lid and its hasp, and a quarter turn
        // swings it clear. Its solid wraps the whole lid, so the lid cannot be worked past it.
        var barAt = new Vector3(BoxX1 - 0.12f, BoxH + 0.24f, (BoxZ0 + BoxZ1) / 2);
        var barProp = new Prop(
            "BoxLock",
            3f,
            0.3f,
            k =>
            {
                float reach = BoxX1 - BoxX0 + 0.1f;
                k.Cylinder("iron", new(0, -0.28f, 0), 0.09f, 0.4f, 8); // its post
                k.Bevel("iron", -reach, -0.06f, -0.09f, 0.1f, 0.06f, 0.09f, 0.02f);
                k.Bevel("iron", -reach, -0.45f, 0.55f, -reach + 0.14f, 0.06f, 0.7f, 0.01f); // the strap down the front
                k.Ball("iron", new(0, 0.06f, 0), 0.1f);
                k.Collider(-reach - 0.1f, -0.5f, -0.8f, 0.3f, 0.12f, 0.8f);
            }
        );
        var bar = W.Part(house, boxRoot.Transform, barProp, barAt);
        // The rod from the pump's works to the bar's post, along the ground.
        s.Rod(
            p["iron"],
            PumpAt + new Vector3(0.5f, 0.4f, 0),
            new(BoxX0 - 0.1f, 0.4f, 70.2f),
            0.05f,
            6
        );
        s.Rod(p["iron"], new(BoxX0 - 0.1f, 0.4f, 70.2f), new(BoxX1 + 0.15f, 0.4f, 70.9f), 0.04f, 6);
        s.Rod(
            p["iron"],
            new(BoxX1 + 0.15f, 0.4f, 70.9f),
            new(BoxX1 + 0.15f, BoxH + 0.1f, 70.3f),
            0.04f,
            6
        );
        // Behind the nailed yard door the whole yard waits; its niche is the gravel just outside it.
        W.Niche(scene, "YardDoor", (new(10.6f, 0.02f, 46.6f), 30), (new(14.2f, 0.02f, 47.2f), -20));
        W.Niche(scene, "PlasmaBox", (new(13.4f, 0.12f, 70.2f), 0), (new(14.6f, 0.12f, 70.2f), 0));
        W.Mark(scene, "View/Mechanisms/Pump", new(11.6f, 3.8f, 74.6f), 18, 160);
        W.UsedView(
            scene,
            "PumpWorked",
            new(11.6f, 3.8f, 74.6f),
            18,
            160,
            [inPlace],
            (lid, "plasmaBoxLock", 1.1f)
        );
        return (handle, inPlace, place, ready, up, down, bar, lid);
    }

    // The crate on the garage bench --------------------------------------------------------------------------

    static (GameObject box, GameObject sides, Template broken) WoodBox(Room garage)
    {
        var house = garage.House;
        var scene = garage.Scene;
        // Across the bench, along it, and high; the boards' thickness; the bench's top.
        const float hx = 0.74f,
            hz = 1.2f,
            high = 1.3f,
            board = 0.07f,
            top = 2.1f;
        var at = new Vector3(48.93f, top, 55.2f);
        // Turned over on the bench, open side down: its top is the box's own, its sides apart.
        var box = scene.Create("BrakeableBoxParent", garage.Root.Transform);
        box.Transform.Position = at;
        var topMesh = new MeshBuilder();
        topMesh.Bevel(
            garage.Palette["crate"],
            new(-hx, high - board, -hz),
            new(hx, high, hz),
            0.02f
        );
        var (material, m) = topMesh.Build("BrakeableBoxParent").First();
        box.Add(new MeshRenderer { Mesh = m, Materials = [material] });
        box.Add(
            new BoxCollider
            {
                Center = new(0, high - board / 2, 0),
                Size = new(2 * hx, board, 2 * hz),
            }
        );
        box.Add(new Rigidbody { Mass = 8f, IsKinematic = true });
        var sideProp = new Prop(
            "BrakeableBoxParent",
            2 * hx,
            2 * hz,
            k =>
            {
                foreach (var (min, max) in Sides(hx, hz, high, board))
                {
                    k.Bevel("crate", min.X, min.Y, min.Z, max.X, max.Y, max.Z, 0.02f);
                    k.Collider(min.X, min.Y, min.Z, max.X, max.Y, max.Z);
                }
                // The slats' battens, and a stencilled mark on the side to the room.
                foreach (var y in new[] { 0.2f, high - 0.3f })
                    k.Box("wood", -hx - 0.03f, y, -hz - 0.03f, hx + 0.03f, y + 0.1f, hz + 0.03f);
                k.Box("paint.red", -hx - 0.035f, 0.45f, -0.4f, -hx - 0.03f, 0.8f, 0.4f);
            }
        );
        var sides = W.Part(house, box.Transform, sideProp, Vector3.Zero);
        var broken = new Template(
            "BreakBox",
            o =>
            {
                // The crate in pieces: its boards, each falling on its own.
                var pieces = Sides(hx, hz, high, board)
                    .Append((new(-hx, high - board, -hz), new(hx, high, 0)))
                    .Append((new(-hx, high - board, 0), new(hx, high, hz)));
                int i = 0;
                foreach (var (min, max) in pieces)
                {
                    var piece = o.Scene.Create($"Board{++i}", o.Transform);
                    piece.Transform.LocalPosition = (min + max) / 2;
                    piece.Transform.LocalRotation = Euler.ToQuaternion(
                        i * 7 - 20,
                        i * 11,
                        i * 5 - 12
                    );
                    var mesh = new MeshBuilder();
                    var half = (max - min) / 2;
                    mesh.Bevel(house.Palette["crate"], -half, half, 0.02f);
                    house.Attach(piece, mesh, isStatic: false);
                    piece.Add(new BoxCollider { Size = max - min });
                    piece.Add(new Rigidbody { Mass = 1f });
                }
            }
        );
        W.Niche(
            scene,
            "WoodBox",
            (at + new Vector3(0, 0.02f, -0.6f), 0),
            (at + new Vector3(0, 0.02f, 0.6f), 0)
        );
        W.Mark(scene, "View/Mechanisms/WoodBox", new(45.2f, 3.6f, 57.6f), 16, 125);
        return (box, sides, broken);
    }

    static IEnumerable<(Vector3 min, Vector3 max)> Sides(
        float hx,
        float hz,
        float high,
        float board
    ) =>
        [
            (new(-hx, 0, -hz), new(-hx + board, high - board, hz)),
            (new(hx - board, 0, -hz), new(hx, high - board, hz)),
            (new(-hx + board, 0, -hz), new(hx - board, high - board, -hz + board)),
            (new(-hx + board, 0, hz - board), new(hx - board, high - board, hz)),
        ];

    // The well -------------------------------------------------------------------------------------------------

    static (
        GameObject crank,
        GameObject winch,
        GameObject rope,
        GameObject stop,
        GameObject trigger
    ) Well(Room yard)
    {
        var house = yard.House;
        var scene = yard.Scene;
        var root = yard.Root.Transform;
        var drumY = 4.0f;
        // The drum between the posts, along x: turned a quarter, its own z is the axle.
        var drum = new Prop(
            "WellDrum",
            3.4f,
            0.5f,
            k =>
            {
                k.Rod("wood", new(0, 0, -1.7f), new(0, 0, 1.7f), 0.22f, 8);
                foreach (var z in new[] { -1.2f, 0f, 1.2f })
                    k.Rod("iron", new(0, 0, z - 0.04f), new(0, 0, z + 0.04f), 0.24f, 8);
                // Turns of rope wound on it.
                for (float z = -0.1f; z < 0.5f; z += 0.09f)
                    k.Rod("cloth", new(0, 0, z), new(0, 0, z + 0.07f), 0.25f, 8);
            }
        );
        var winch = W.Part(
            house,
            root,
            drum,
            WellAt + new Vector3(0, drumY, 0),
            new(0, 90, 0),
            "winch"
        );
        // The crank on the east post's end of the axle: an iron elbow and a wooden grip round its own z.
        var crankProp = new Prop(
            "Brunnsvev",
            0.9f,
            0.6f,
            k =>
            {
                k.Rod("iron", new(0, 0, 0), new(0, 0, 0.3f), 0.06f, 6);
                k.Rod("iron", new(0, 0, 0.3f), new(0, -0.7f, 0.3f), 0.05f, 6);
                k.Rod("wood", new(0, -0.7f, 0.3f), new(0, -0.7f, 0.7f), 0.08f, 6);
                // The grip's whole sweep round the axle: held, the crank stays in view as it turns.
                k.Collider(-0.85f, -0.85f, 0, 0.85f, 0.85f, 0.8f);
            }
        )
        {
            Tag = "brunnsvev",
        };
        var crank = W.Part(
            house,
            root,
            crankProp,
            WellAt + new Vector3(1.9f, drumY, 0),
            new(0, 90, 0)
        );
        // A rope hangs from the drum into the dark; the bucket rides up it on its own short rope as the
        // crank turns. The bucket's forward points down, so it is drawn up along minus its forward.
        yard.Statics.Rod(
            yard.Palette["cloth"],
            WellAt + new Vector3(0.2f, drumY - 0.2f, 0),
            WellAt + new Vector3(0.2f, -0.5f, 0),
            0.035f,
            4
        );
        var bucketProp = new Prop(
            "rope",
            0.8f,
            0.8f,
            k =>
            {
                // In the bucket's frame z runs down: its rope above it, its bail, the pail below.
                k.Rod("cloth", new(0, 0, -0.5f), new(0, 0, 0.05f), 0.04f, 4);
                k.Rod("iron", new(-0.3f, 0, 0.35f), new(0, 0, 0.05f), 0.02f, 4);
                k.Rod("iron", new(0.3f, 0, 0.35f), new(0, 0, 0.05f), 0.02f, 4);
                k.Mesh.Frame = Matrix4x4.CreateRotationX(-MathF.PI / 2) * k.Mesh.Frame;
                k.Cylinder("tin", new(0, -0.85f, 0), 0.32f, 0.5f, 8, 0.38f);
                k.Mesh.Frame = Matrix4x4.CreateRotationX(MathF.PI / 2) * k.Mesh.Frame;
            }
        );
        var rope = W.Part(
            house,
            root,
            bucketProp,
            WellAt + new Vector3(0.2f, BucketStart + 0.85f, 0),
            new(90, 0, 0)
        );
        rope.Add(
            new Rigidbody
            {
                Mass = 2f,
                IsKinematic = true,
                UseGravity = false,
            }
        );
        var stop = W.Pivot(scene, rope.Transform, "StopRope", new(0, 0, -0.45f));
        stop.Tag = "stoprope";
        stop.Add(new BoxCollider { Size = new(0.2f, 0.2f, 0.2f) });
        var trigger = W.Pivot(
            scene,
            root,
            "stopRopeTrigger",
            WellAt + new Vector3(0.2f, BucketStop + 1.3f + 0.15f, 0)
        );
        trigger.Add(new BoxCollider { Size = new(0.8f, 0.3f, 0.8f), IsTrigger = true });
        W.Mark(scene, "View/Mechanisms/Well", new(25.2f, 3.6f, 52.4f), 10, 300);
        return (crank, winch, rope, stop, trigger);
    }

    // Open spots ---------------------------------------------------------------------------------------------

    static void Spots(House house, Room yard, Room garage)
    {
        var scene = house.Scene;
        var outhouse = house.Rooms.First(r => r.Name == "Outhouse");
        W.Spot(scene, garage.Root.Transform, "Garage", 1, new(48.9f, 2.1f, 53.2f), 90);
        W.Spot(scene, garage.Root.Transform, "Garage", 2, new(37.2f, 0.02f, 52.4f), 20);
        W.Spot(scene, outhouse.Root.Transform, "Outhouse", 1, new(4.6f, 0.02f, 61.1f), 0);
        W.Spot(scene, yard.Root.Transform, "Yard", 1, new(28f, 1.9f, 60f), 80);
    }
}
