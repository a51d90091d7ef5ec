using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using C = Nightlatch.Content.Props.CellarProps;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The cellar's working parts, built into its rooms: the flooded room's water and the sump under it, the
/// tank that the drained water fills, the hand wheel's spindle, the second beam that lifts a grating off its
/// alcove, the way out to the bulkhead steps, the mains switch and the power cut, the key boom over the cage,
/// and the niches and open spots that the item layouts fill.
/// </summary>
public static class CellarWorks
{
    static readonly float Y = Cellar.Y;

    /// <summary>How long the flooded room takes to drain, and how far its surface sinks: past the sump's floor.</summary>
    public const float DrainSeconds = 8f,
        WaterDepth = 1.1f,
        SumpDepth = 0.9f;

    /// <summary>The sump in the flooded room's far corner: the deep part, roped off until it is drained.</summary>
    public const float SumpX0 = 2.0f,
        SumpX1 = 4.4f,
        SumpZ0 = 1.2f,
        SumpZ1 = 3.6f;

    /// <summary>The sump's steps: their foot on the sump's floor, rising north to the room's floor.</summary>
    const float SumpStepsZ = 2.45f;

    /// <summary>The second beam's pivot on the cage room's east wall, its arms and how far it tips either way.</summary>
    public static readonly Vector3 BeamPivot = new(14.55f, Y + 3.2f, 30.4f);
    public const float GratingArm = 2.4f,
        PanArm = 2.0f,
        BeamTilt = 22f;

    /// <summary>The alcove under the second beam: its mouth toward the room and its inside, in world units.</summary>
    public const float AlcoveFront = 14.75f,
        AlcoveZ0 = 27.4f,
        AlcoveZ1 = 28.94f,
        AlcoveHeight = 1.6f;

    /// <summary>The key boom: its pivot on the cage's front corner, its reach, and its two yaws.</summary>
    public static readonly Vector3 BoomPivot = new(4.97f, Y + 5.2f, 27.6f);
    public const float BoomReach = 5.3f,
        BoomYawOut = 20f,
        BoomYawIn = -85.4f,
        BellSeconds = 3.3f;

    // The flooded room ---------------------------------------------------------------------------------------

    /// <summary>
    /// The black water over the whole floor, knee deep, with the sump in the far corner twice as deep. While
    /// it stands, the sump is shut off by the water's own colliders (a lid at the surface and, on the side of
    /// the steps, the deep water one cannot wade into); the rope round the other three sides stays. The clip
    /// "waterSink" lowers the surface past the sump's floor over eight seconds and lifts the lid off the
    /// sump once the surface is below the boards.
    /// </summary>
    internal static (GameObject water, GameObject niche, GameObject sound) FloodedRoom(Room r)
    {
        float x0 = Room.WallThickness,
            x1 = 16 - Room.WallThickness,
            z0 = Room.WallThickness,
            z1 = 8 - Room.WallThickness;
        var s = r.Statics;
        r.FloorHole(SumpX0, SumpX1, SumpZ0, SumpZ1);
        float bottom = Y - SumpDepth;
        // The sump: a stone box sunk into the floor, its steps on the north side.
        s.Box(
            r.Palette["rock.wet"],
            new(SumpX0, bottom - 0.3f, SumpZ0),
            new(SumpX1, bottom, SumpZ1)
        );
        r.Solid(
            "SumpFloor",
            new(SumpX0 - 0.2f, bottom - 0.3f, SumpZ0 - 0.2f),
            new(SumpX1 + 0.2f, bottom, SumpZ1 + 0.2f),
            "floor"
        );
        foreach (
            var (min, max) in new[]
            {
                (
                    new Vector3(SumpX0 - 0.2f, bottom, SumpZ0 - 0.2f),
                    new Vector3(SumpX0, Y, SumpZ1 + 0.2f)
                ),
                (
                    new Vector3(SumpX1, bottom, SumpZ0 - 0.2f),
                    new Vector3(SumpX1 + 0.2f, Y, SumpZ1 + 0.2f)
                ),
                (new Vector3(SumpX0, bottom, SumpZ0 - 0.2f), new Vector3(SumpX1, Y, SumpZ0)),
                // The steps' side is flush with the floor at their head, so that no trench lies across it.
                (new Vector3(SumpX0, bottom, SumpZ1), new Vector3(SumpX1, Y, SumpZ1 + 0.2f)),
            }
        )
        {
            s.Box(r.Palette["stone"], min, max);
            r.Solid("SumpWall", min, max, "floor");
        }
        Stairs.Flight(
            r,
            "SumpSteps",
            new((SumpX0 + SumpX1) / 2, bottom, SumpStepsZ),
            yaw: 0,
            width: SumpX1 - SumpX0 - 0.04f,
            run: SumpZ1 - SumpStepsZ,
            rise: SumpDepth,
            openLeft: false,
            openRight: false,
            // Three short steps leave the sump's south half a flat floor for what lies there.
            risers: 3
        );
        // A tide line of slime round the sump's walls, where the water has stood for years.
        s.Box(
            r.Palette["rock.wet"],
            new(SumpX0 + 0.01f, Y - 0.25f, SumpZ0 + 0.01f),
            new(SumpX1 - 0.01f, Y - 0.1f, SumpZ0 + 0.02f)
        );
        // Old stakes and a rope round the east, south and west sides; the steps' side is open.
        float fx0 = SumpX0 - 0.2f,
            fx1 = SumpX1 + 0.2f,
            fz0 = SumpZ0 - 0.2f,
            fz1 = SumpZ1 + 0.2f;
        foreach (var (x, z) in new[] { (fx0, fz0), (fx1, fz0), (fx0, fz1), (fx1, fz1) })
            s.Cylinder(r.Palette["wood"], new(x, Y, z), 0.09f, 1.9f, 6, 0.07f);
        foreach (var y in new[] { 0.8f, 1.5f })
        {
            s.Rod(
                r.Palette["straw"],
                new(fx0, Y + y, fz1),
                new(fx0, Y + y - 0.12f, fz0),
                0.025f,
                4
            );
            s.Rod(r.Palette["straw"], new(fx0, Y + y, fz0), new(fx1, Y + y - 0.1f, fz0), 0.025f, 4);
            s.Rod(
                r.Palette["straw"],
                new(fx1, Y + y, fz0),
                new(fx1, Y + y - 0.12f, fz1),
                0.025f,
                4
            );
        }
        r.Solid("SumpRope", new(fx0 - 0.06f, Y, fz0), new(fx0 + 0.06f, Y + 1.6f, fz1));
        r.Solid("SumpRope", new(fx0, Y, fz0 - 0.06f), new(fx1, Y + 1.6f, fz0 + 0.06f));
        r.Solid("SumpRope", new(fx1 - 0.06f, Y, fz0), new(fx1 + 0.06f, Y + 1.6f, fz1));

        var water = r.Scene.Create("waterInCellar", r.Root.Transform);
        var mesh = new MeshBuilder();
        mesh.Polygon(
            r.Palette["water"],
            [
                new(x0, Y + WaterDepth, z0),
                new(x1, Y + WaterDepth, z0),
                new(x1, Y + WaterDepth, z1),
                new(x0, Y + WaterDepth, z1),
            ],
            Vector3.UnitY
        );
        r.House.Attach(water, mesh, isStatic: false);
        // The room counts as flooded by these, and they go with the water when it drains.
        Volumes.Trigger(
            water.Transform,
            "playerWalkingWater",
            new(x0, Y, z0),
            new(x1, Y + WaterDepth + 0.4f, z1)
        );
        // Nobody crouches in black water to the knee.
        Volumes.Trigger(
            water.Transform,
            Volumes.NoCrouch,
            new(x0, Y, z0),
            new(x1, Y + WaterDepth + 0.4f, z1)
        );
        Solid(
            water,
            "SumpLid",
            new(SumpX0, Y + WaterDepth - 0.05f, SumpZ0),
            new(SumpX1, Y + WaterDepth, SumpZ1)
        );
        Solid(water, "DeepWater", new(fx0, Y, SumpZ1), new(fx1, Y + 3.2f, fz1 + 0.06f));
        float sink = WaterDepth + SumpDepth + 0.05f;
        water.Add(
            new Animator(
                new Clip("waterSink", DrainSeconds)
                    .Move("", Ease.Linear, (0f, Vector3.Zero), (DrainSeconds, new(0, -sink, 0)))
                    // Off the sump as the surface passes the boards, before it can press on anything below.
                    .Show("SumpLid", (0f, true), (DrainSeconds * WaterDepth / sink, false))
            )
        );

        var niche = r.Scene.Create("Niche/Flooded", r.Root.Transform);
        Places(
            niche,
            // Clear of the steps' foot, where the biggest item (the cog) still lies flat.
            new(SumpX0 + 0.6f, bottom + 0.01f, 1.6f, 0),
            new(SumpX0 + 1.8f, bottom + 0.01f, 1.6f, 90)
        );
        var sound = SoundObject(
            r.Scene,
            r.Root.Transform,
            "DrainWaterSound",
            new((SumpX0 + SumpX1) / 2, Y + 0.4f, (SumpZ0 + SumpZ1) / 2),
            "waterDrain",
            DrainSeconds + 0.4f
        );
        return (water, niche, sound);
    }

    /// <summary>The gauge glass's column, low until the drained water fills the tank.</summary>
    internal static GameObject TankWater(Room r, GameObject glass)
    {
        const float low = 0.08f,
            seconds = DrainSeconds + 1f;
        var column = GameOverProps.Moving(
            r.House,
            glass.Transform,
            "WaterInTank",
            new(0, C.TankGlassFoot, C.TankGlassOut),
            Quaternion.Identity,
            k => k.Cylinder("water", Vector3.Zero, 0.05f, C.TankGlassColumn, 8)
        );
        column.Transform.LocalScale = new(1, low, 1);
        column.Add(
            new Animator(
                new Clip("waterInTank", seconds).Scale(
                    "",
                    Ease.Smooth,
                    (0f, new(1, low, 1)),
                    (seconds, Vector3.One)
                )
            )
        );
        return column;
    }

    /// <summary>
    /// The red wheel as it sits on the drain's spindle once fitted, hidden until then. It hangs beside the
    /// spindle's place, not under it: fitting the wheel destroys the place.
    /// </summary>
    internal static GameObject WheelOnSpindle(Room r, GameObject spindle) =>
        InPlace(
            r.House,
            r.Root.Transform,
            "HandWheelInPlace",
            "handwheel",
            spindle.Transform.TransformPoint(new(0, C.SpindleTop, C.SpindleOut))
        );

    // The second beam ----------------------------------------------------------------------------------------

    /// <summary>
    /// A brick alcove built out from the cage room's east wall, and over it an iron arm on a wall bracket:
    /// its long end hangs the grating that closes the alcove, its short end a pan. A weight on the pan tips the
    /// arm and lifts the grating clear. The arm turns about the world's x axis; the grating and the pan hang
    /// level on their pins.
    /// </summary>
    internal static (
        GameObject balk2,
        GameObject place,
        GameObject plate,
        GameObject cog,
        GameObject niche
    ) SecondBeam(Room r)
    {
        var s = r.Statics;
        float wall = 16 - Room.WallThickness;
        // The alcove: two piers and a lintel slab, with a brick floor inside, back against the wall.
        foreach (var (a, b) in new[] { (AlcoveZ0 - 0.3f, AlcoveZ0), (AlcoveZ1, AlcoveZ1 + 0.3f) })
        {
            s.Bevel(
                r.Palette["brick"],
                new(AlcoveFront, Y, a),
                new(wall, Y + AlcoveHeight, b),
                0.02f
            );
            r.Solid("AlcovePier", new(AlcoveFront, Y, a), new(wall, Y + AlcoveHeight, b));
        }
        var lintel = (
            min: new Vector3(AlcoveFront - 0.05f, Y + AlcoveHeight, AlcoveZ0 - 0.35f),
            max: new Vector3(wall, Y + AlcoveHeight + 0.35f, AlcoveZ1 + 0.35f)
        );
        s.Bevel(r.Palette["stone"], lintel.min, lintel.max, 0.03f);
        r.Solid("AlcoveLintel", lintel.min, lintel.max);
        s.Box(
            r.Palette["coal"],
            new(wall - 0.02f, Y, AlcoveZ0),
            new(wall, Y + AlcoveHeight, AlcoveZ1)
        );
        // The bracket the arm turns on, bolted to the wall.
        s.Bevel(
            r.Palette["iron"],
            new(wall - 0.05f, BeamPivot.Y - 0.45f, BeamPivot.Z - 0.2f),
            new(wall, BeamPivot.Y + 0.45f, BeamPivot.Z + 0.2f),
            0.02f
        );
        s.Rod(
            r.Palette["rust"],
            new(wall, BeamPivot.Y, BeamPivot.Z),
            BeamPivot + new Vector3(-0.12f, 0, 0),
            0.07f,
            8
        );
        s.Rod(
            r.Palette["rust"],
            new(wall, BeamPivot.Y - 0.4f, BeamPivot.Z),
            BeamPivot + new Vector3(0.1f, -0.05f, 0),
            0.04f,
            4
        );

        var beam = GameOverProps.Moving(
            r.House,
            r.Root.Transform,
            "Balk2",
            BeamPivot,
            Euler.ToQuaternion(-BeamTilt, 0, 0),
            k =>
            {
                // The arm along z: the grating's end at -z, the pan's at +z, a boss on the pin between.
                k.Bevel(
                    "wood",
                    -0.09f,
                    -0.16f,
                    -GratingArm - 0.1f,
                    0.09f,
                    0.16f,
                    PanArm + 0.1f,
                    0.03f
                );
                foreach (var z in new[] { -GratingArm + 0.3f, -1f, 0.6f, PanArm - 0.3f })
                    k.Box("iron", -0.11f, -0.18f, z - 0.06f, 0.11f, 0.18f, z + 0.06f);
                k.Rod("iron", new(-0.16f, 0, 0), new(0.16f, 0, 0), 0.14f, 10);
                foreach (var z in new[] { -GratingArm, PanArm })
                    k.Rod("iron", new(-0.14f, 0, z), new(0.14f, 0, z), 0.04f, 6);
            }
        );
        // The grating on its two chains from the arm's long end; shut, it stands on the floor before the alcove.
        var grating = Hanging(
            r,
            beam,
            "Grating",
            new(0, 0, -GratingArm),
            k =>
            {
                float half = (AlcoveZ1 - AlcoveZ0) / 2 + 0.2f,
                    drop = 2.25f;
                foreach (var z in new[] { -half + 0.15f, half - 0.15f })
                    k.Rod("iron", new(0, 0, 0), new(0, -0.3f, z), 0.015f, 3);
                k.Box("rust", -0.05f, -drop, -half, 0.05f, -drop + 0.1f, half);
                k.Box("rust", -0.05f, -0.4f, -half, 0.05f, -0.3f, half);
                k.Box("rust", -0.04f, -1.4f, -half, 0.04f, -1.32f, half);
                foreach (var z in new[] { -half, half - 0.08f })
                    k.Box("rust", -0.05f, -drop, z, 0.05f, -0.3f, z + 0.08f);
                for (float z = -half + 0.2f; z < half - 0.1f; z += 0.19f)
                    k.Cylinder("iron", new(0, -drop + 0.1f, z), 0.022f, drop - 0.5f, 4);
                k.Collider(-0.06f, -drop, -half, 0.06f, -0.3f, half);
            }
        );
        _ = grating;
        // The pan on four hangers from the short end; the weight lies in it.
        var pan = Hanging(
            r,
            beam,
            "Pan",
            new(0, 0, PanArm),
            k =>
            {
                const float drop = 0.45f;
                foreach (
                    var (x, z) in new[]
                    {
                        (-0.3f, -0.3f),
                        (0.3f, -0.3f),
                        (-0.3f, 0.3f),
                        (0.3f, 0.3f),
                    }
                )
                    k.Rod("iron", Vector3.Zero, new(x, -drop, z), 0.01f, 3);
                k.Cylinder("iron", new(0, -drop - 0.06f, 0), 0.48f, 0.06f, 14);
                k.Cylinder("rust", new(0, -drop, 0), 0.5f, 0.05f, 14, 0.52f);
            }
        );
        var place = r.Scene.Create("BalkCollider2", pan.Transform);
        place.Transform.LocalPosition = new(0, -0.25f, 0);
        place.Add(new BoxCollider { Size = new(1.0f, 0.4f, 1.0f), QueryOnly = true });
        var plate = InPlace(
            r.House,
            pan.Transform,
            "IronPlateInPlaceBalk2",
            "ironplate",
            new(0, -0.44f, 0)
        );
        var cog = InPlace(r.House, pan.Transform, "Kugg1OnBalk2", "kugg", new(0, -0.44f, 0));

        var niche = r.Scene.Create("Niche/SecondBeam", r.Root.Transform);
        Places(
            niche,
            new(15.3f, Y + 0.01f, AlcoveZ0 + 0.45f, 80),
            new(15.2f, Y + 0.01f, AlcoveZ1 - 0.45f, 10)
        );
        return (beam, place, plate, cog, niche);
    }

    /// <summary>A part hung level from a pin at <paramref name="pin"/> on a moving arm, drawn in its own frame.</summary>
    static GameObject Hanging(
        Room r,
        GameObject arm,
        string name,
        Vector3 pin,
        Action<PropKit> draw
    )
    {
        var o = GameOverProps.Moving(r.House, arm.Transform, name, pin, Quaternion.Identity, draw);
        o.Transform.Rotation = Quaternion.Identity;
        o.Add(new HangsLevel());
        return o;
    }

    // The way out ---------------------------------------------------------------------------------------------

    /// <summary>
    /// What the use button tries at the exit: a shape over the door's face on the cellar's side. And the green
    /// padlock on its hasp at the latch side, nearer still, held by a kinematic body until its key drops it.
    /// </summary>
    internal static (GameObject collider, GameObject padlock) ExitDoor(Room r, float at)
    {
        float face = 40 - Room.WallThickness;
        float half = Room.DoorWidth / 2;
        var collider = r.Scene.Create("ColliderCellarDoor", r.Root.Transform);
        collider.Transform.Position = new(at, Y + Room.DoorHeight / 2, face - 0.08f);
        collider.Add(
            new BoxCollider
            {
                Size = new(Room.DoorWidth - 0.1f, Room.DoorHeight - 0.1f, 0.1f),
                QueryOnly = true,
            }
        );
        // The hasp: a staple in the east jamb and the strap over it from the leaf.
        var s = r.Statics;
        float lx = at + half - 0.35f;
        s.Bevel(
            r.Palette["rust"],
            new(lx - 0.25f, Y + 2.55f, face - 0.2f),
            new(at + half + 0.25f, Y + 2.75f, face - 0.16f),
            0.01f
        );
        s.Rod(
            r.Palette["iron"],
            new(lx, Y + 2.6f, face - 0.2f),
            new(lx, Y + 2.6f, face - 0.34f),
            0.035f,
            5
        );
        var padlock = GameOverProps.Moving(
            r.House,
            r.Root.Transform,
            "GreenPadlock",
            new(lx, Y + 2.05f, face - 0.17f),
            Euler.ToQuaternion(0, 180, 0),
            C.Padlock("GreenPadlock", "paint.green").Build
        );
        padlock.Add(new Rigidbody { Mass = 0.6f, IsKinematic = true });
        return (collider, padlock);
    }

    // The power -----------------------------------------------------------------------------------------------

    /// <summary>The knife lever of the mains switch: up, the house is lit; the clips throw it down and back.</summary>
    internal static void SwitchLever(Room r, GameObject box)
    {
        GameOverProps.Moving(
            r.House,
            box.Transform,
            "Lever",
            C.SwitchPivot,
            Quaternion.Identity,
            k =>
            {
                k.Rod("rust", new(0, 0, 0.05f), new(0, 0.62f, 0.05f), 0.035f, 6);
                k.Ball("wood", new(0, 0.66f, 0.05f), 0.085f);
                // The copper blades that close the circuit in the jaws above.
                foreach (var x in new[] { -0.12f, 0.12f })
                    k.Box("brass", x - 0.015f, 0f, -0.02f, x + 0.015f, 0.42f, 0.02f);
                k.Box("iron", -0.16f, 0.3f, -0.03f, 0.16f, 0.36f, 0.07f);
            }
        );
        var up = Vector3.Zero;
        var down = new Vector3(C.SwitchThrow, 0, 0);
        box.Add(
            new Animator(
                new Clip("ElectricSwitchOff", 0.35f).Turn(
                    "Lever",
                    Ease.Smooth,
                    (0f, up),
                    (0.35f, down)
                ),
                new Clip("ElectricSwitchOn", 0.5f).Turn(
                    "Lever",
                    Ease.Smooth,
                    (0f, down),
                    (0.5f, up)
                )
            )
        );
    }

    /// <summary>The power cut's darkness, and the sounds of the switch and of the house's hum going and coming.</summary>
    internal static (GameObject dark, GameObject clunk, GameObject dying, GameObject back) Power(
        Room r,
        GameObject box
    )
    {
        var dark = r.Scene.Create("DarkLight", r.Root.Transform);
        dark.SetActive(false);
        dark.Add(new PowerCut());
        var at = box.Transform.Position;
        var clunk = SoundObject(r.Scene, r.Root.Transform, "ElectricSwitchSound", at, "leverThrow");
        var dying = SoundObject(
            r.Scene,
            r.Root.Transform,
            "LightsTurningOffSound",
            at,
            "powerDown",
            spatial: false
        );
        var back = SoundObject(
            r.Scene,
            r.Root.Transform,
            "TurnOnLightSound",
            at,
            "powerUp",
            spatial: false
        );
        return (dark, clunk, dying, back);
    }

    // The cage ------------------------------------------------------------------------------------------------

    /// <summary>
    /// The gaoler's key boom on the cage's front corner: a long iron arm that turns on the corner post, a tin
    /// bell with its pull hanging below the pin, where a caged player can ring it through the bars, and the
    /// cage key on a hook at the arm's far end, well out of reach. Ringing the bell ("burkKlocka") swings the
    /// arm round until the key hangs by the bars at the cage's north corner, and leaves it there.
    /// </summary>
    internal static (GameObject root, GameObject bell, GameObject key) KeyBoom(Room r)
    {
        var root = r.Scene.Create("BurkKlockaCellar", r.Root.Transform);
        root.Transform.Position = BoomPivot;
        var boom = GameOverProps.Moving(
            r.House,
            root.Transform,
            "CanBellCellar",
            Vector3.Zero,
            Euler.ToQuaternion(0, BoomYawOut, 0),
            k =>
            {
                k.Cylinder("iron", new(0, -0.1f, 0), 0.07f, 0.6f, 8);
                k.Rod("rust", new(0, 0.4f, 0), new(BoomReach + 0.1f, 0.4f, 0), 0.045f, 6);
                k.Rod("rust", new(0, 0f, 0), new(1.5f, 0.38f, 0), 0.03f, 4);
                k.Ball("iron", new(BoomReach + 0.1f, 0.4f, 0), 0.06f);
            }
        );
        // Where the ray finds the bell and its pull; it blocks nobody.
        boom.Add(
            new BoxCollider
            {
                Center = new(0, -1.35f, 0),
                Size = new(0.5f, 2.1f, 0.5f),
                QueryOnly = true,
            }
        );
        var bell = GameOverProps.Moving(
            r.House,
            boom.Transform,
            "Bell",
            new(0, -0.1f, 0),
            Quaternion.Identity,
            k =>
            {
                k.Rod("iron", Vector3.Zero, new(0, -0.35f, 0), 0.012f, 3);
                k.Cylinder("tin", new(0, -0.8f, 0), 0.19f, 0.45f, 10, 0.13f);
                k.Cylinder("tin", new(0, -0.8f, 0), 0.2f, 0.03f, 10);
                k.Ball("iron", new(0, -0.85f, 0), 0.05f);
                k.Rod("straw", new(0, -0.85f, 0), new(0, -2.2f, 0), 0.015f, 3);
                k.Cylinder("wood", new(0, -2.35f, 0), 0.04f, 0.16f, 5);
            }
        );
        _ = bell;
        var hook = GameOverProps.Moving(
            r.House,
            boom.Transform,
            "Hook",
            new(BoomReach, 0.4f, 0),
            Quaternion.Identity,
            k =>
            {
                k.Rod("iron", Vector3.Zero, new(0, -2.3f, 0), 0.012f, 3);
                k.Ball("iron", new(0, -2.34f, 0), 0.04f);
            }
        );
        var design = ItemDesigns.Of("burkey");
        // The key hangs by its bow: its length, laid along x, stood on end.
        var key = GameOverProps.Moving(
            r.House,
            hook.Transform,
            "burKeyBuck",
            new(0, -2.75f, 0),
            Euler.ToQuaternion(0, 0, -90),
            design.Model.Build
        );
        key.Tag = "burkeybob";
        var yawOut = new Vector3(0, BoomYawOut, 0);
        var yawIn = new Vector3(0, BoomYawIn, 0);
        boom.Add(
            new Animator(
                new Clip("burkKlocka", BellSeconds)
                    .Turn("", Ease.Smooth, (0f, yawOut), (0.4f, yawOut), (2.6f, yawIn))
                    .Turn(
                        "Bell",
                        Ease.Smooth,
                        (0f, Vector3.Zero),
                        (0.15f, new(0, 0, 24)),
                        (0.35f, new(0, 0, -20)),
                        (0.6f, new(0, 0, 14)),
                        (0.9f, new(0, 0, -9)),
                        (1.3f, new(0, 0, 4)),
                        (1.8f, Vector3.Zero)
                    )
                    .Turn(
                        "Hook",
                        Ease.Smooth,
                        (2.5f, Vector3.Zero),
                        (2.75f, new(0, 0, 14)),
                        (3.0f, new(0, 0, -7)),
                        (BellSeconds, Vector3.Zero)
                    )
            )
        );
        return (root, boom, key);
    }

    // The workbench's views -----------------------------------------------------------------------------------

    /// <summary>
    /// Views of each working part, as it stands and, where a clip shows it, after use: "View/Mechanisms/...".
    /// A used view holds its clips at their ends, and the part stays used for the views after it.
    /// </summary>
    internal static void Views(Scene scene, Transform parent, CellarMechanisms m)
    {
        static (Animator, string, float) End(GameObject o, string clip)
        {
            var a = o.Require<Animator>();
            return (a, clip, a[clip].Clip.Length);
        }
        View(scene, parent, "Tank", new(10.0f, Y + 3.3f, 23.2f), 18, 114);
        var flood = new Vector3(8.4f, Y + 3.6f, 6.6f);
        View(scene, parent, "Flooded", flood, 28, 231);
        View(
            scene,
            parent,
            "FloodedDrained",
            flood,
            28,
            231,
            hold: [End(m.waterInCellar, "waterSink"), End(m.waterInTank, "waterInTank")]
        );
        View(
            scene,
            parent,
            "TankFilled",
            new(10.0f, Y + 3.3f, 23.2f),
            18,
            114,
            show: [m.handwheelInPlace]
        );
        View(scene, parent, "SecondBeam", new(8.5f, Y + 3.0f, 29.6f), 8, 90);
        View(scene, parent, "CellarExit", new(23.2f, Y + 3.3f, 36.8f), 12, 49);
        View(scene, parent, "PowerSwitch", new(11.5f, Y + 3.3f, 9.8f), 4, 72);
        View(
            scene,
            parent,
            "PowerCut",
            new(11.5f, Y + 3.3f, 9.8f),
            4,
            72,
            show: [m.darkLight],
            hold: [End(m.lightSwitch, "ElectricSwitchOff")]
        );
        View(scene, parent, "KeyBoom", new(11.5f, Y + 3.8f, 35.0f), 3, 225);
        View(
            scene,
            parent,
            "KeyBoomRung",
            new(11.5f, Y + 3.8f, 35.0f),
            3,
            225,
            hold: [End(m.CanBellCellar, "burkKlocka")]
        );
    }

    /// <summary>A workbench view of a working part, with what it shows and the clips it holds while it is taken.</summary>
    internal static void View(
        Scene scene,
        Transform parent,
        string name,
        Vector3 at,
        float pitch,
        float yaw,
        GameObject[]? show = null,
        (Animator, string, float)[]? hold = null
    )
    {
        var o = scene.Create("View/Mechanisms/" + name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        if (show is not null || hold is not null)
            o.Add(new ShotShows { show = show ?? [], hold = hold ?? [] });
    }

    // Shared --------------------------------------------------------------------------------------------------

    /// <summary>A place where an item lies: its position and the turn of the item about the vertical.</summary>
    internal readonly record struct Lie(float X, float Y, float Z, float Yaw);

    /// <summary>Numbered places "1", "2", ... under a niche or spot, in world units.</summary>
    internal static void Places(GameObject holder, params Lie[] places)
    {
        if (places.Length > 0)
            holder.Transform.Position = new(places[0].X, places[0].Y, places[0].Z);
        for (int i = 0; i < places.Length; i++)
        {
            var p = holder.Scene.Create((i + 1).ToString(), holder.Transform);
            p.Transform.Position = new(places[i].X, places[i].Y, places[i].Z);
            p.Transform.Rotation = Euler.ToQuaternion(0, places[i].Yaw, 0);
        }
    }

    /// <summary>A spot, "Spot/Room/n", where an item lies in the open; under <paramref name="parent"/> where it moves with it.</summary>
    internal static GameObject Spot(Scene scene, Transform parent, string room, int n, Lie at)
    {
        var o = scene.Create($"Spot/{room}/{n}", parent);
        o.Transform.Position = new(at.X, at.Y, at.Z);
        o.Transform.Rotation = Euler.ToQuaternion(0, at.Yaw, 0);
        return o;
    }

    /// <summary>Where an item lies in a drawer: on its tray, in the middle, so that it comes out with it.</summary>
    internal static Lie InDrawer(GameObject tray, float yaw)
    {
        var box = tray.Require<BoxCollider>();
        var at = tray.Transform.TransformPoint(
            new Vector3(0, box.Center.Y + box.Size.Y / 2 + 0.01f, box.Center.Z)
        );
        return new(at.X, at.Y, at.Z, yaw);
    }

    /// <summary>An item as it sits in its place, drawn from its own model, without its tag; hidden until it is put there.</summary>
    internal static GameObject InPlace(
        House house,
        Transform parent,
        string name,
        string stem,
        Vector3 localAt
    )
    {
        var o = GameOverProps.Moving(
            house,
            parent,
            name,
            localAt,
            Quaternion.Identity,
            ItemDesigns.Of(stem).Model.Build
        );
        o.SetActive(false);
        return o;
    }

    /// <summary>A sound object: hidden, it plays its sound each time it is shown and hides itself afterwards.</summary>
    internal static GameObject SoundObject(
        Scene scene,
        Transform parent,
        string name,
        Vector3 at,
        string sound,
        float? seconds = null,
        bool spatial = true
    ) =>
        Works.OneShot(
            scene,
            parent,
            name,
            at,
            sound,
            seconds,
            minDistance: 4f,
            maxDistance: 45f,
            spatial: spatial ? 1f : 0f,
            volume: spatial ? 1f : 0.7f
        );

    static void Solid(GameObject parent, string name, Vector3 min, Vector3 max)
    {
        var o = parent.Scene.Create(name, parent.Transform);
        o.Transform.Position = (min + max) / 2;
        o.Add(new BoxCollider { Size = max - min });
    }

    /// <summary>An audio clip of the bank, for components that take one.</summary>
    internal static AudioClip Sound(string name) => SoundBank.Get(name);
}
