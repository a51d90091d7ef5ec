using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The cave's working parts: the grotto gate's lever and cog, the beetle's hatch in the tunnel's floor that
/// they shut, the old culvert grating whose rusted lock gives when the player walks into it, and the places
/// that the item layouts fill.
/// </summary>
public static class CaveWorks
{
    const float FloorY = Cave.FloorY;

    /// <summary>
    /// The beetle's hatch: its hinge along its east edge, so that standing open it lines the way into the
    /// grotto rather than blocking it; its size, and how far it stands open.
    /// </summary>
    public static readonly Vector3 HatchHinge = new(19.2f, FloorY, -4);
    public const float HatchSize = 2.4f,
        HatchOpen = -100f,
        HatchSeconds = 3.2f;

    /// <summary>The culvert in the tunnel's east wall: the grating's hinge at its north edge, and its size.</summary>
    public static readonly Vector3 CulvertHinge = new(21.45f, FloorY, 6.9f);
    public const float CulvertSize = 1.8f;

    /// <summary>Builds the tunnel's and grotto's working parts and leaves them on <see cref="House.CaveMechanisms"/>.</summary>
    internal static void Build(
        House house,
        CaveSection tunnel,
        CaveSection grotto,
        CaveSection river,
        GameObject cogPlace
    )
    {
        var lever = Doors.Lever(
            house,
            tunnel.Root.Transform,
            "GrottaSpak",
            "grottaspak",
            new(14.4f + 0.05f, FloorY + 2.6f, Cave.GateZ + 0.36f),
            0
        );
        var (hatch, slam) = BeetleHatch(house, tunnel);
        var (culvert, creak) = Culvert(house, tunnel);

        // The cog as it sits on the gate's axle: stood on edge, its hub on the axle's end.
        var axle = cogPlace.Transform.TransformPoint(new(0, 0.5f, 0.42f));
        var cog = CellarWorks.InPlace(house, tunnel.Root.Transform, "Kugg1InPlace", "kugg", axle);
        cog.Transform.Rotation = Euler.ToQuaternion(-90, 0, 0);

        var niche = house.Scene.Create("Niche/Grotto", grotto.Root.Transform);
        CellarWorks.Places(
            niche,
            new(12.9f, FloorY + 0.01f, -14.1f, 25),
            new(11.2f, FloorY + 0.01f, -15.9f, -50)
        );

        // A dead man's crates: one at the shaft's foot, one on the river's bank by the mooring.
        GameObject OnCrate(CaveSection at, float x, float z, float yaw, float itemYaw)
        {
            var crate = at.Place(Crate(), x, z, yaw);
            var top = crate.Transform.TransformPoint(new(0, CrateHeight + 0.01f, 0.5f));
            return CellarWorks.Spot(
                house.Scene,
                at.Root.Transform,
                at.Name,
                1,
                new(top.X, top.Y, top.Z, itemYaw)
            );
        }
        var spots = new List<GameObject>
        {
            OnCrate(tunnel, 15.3f, 7.4f, 80, 30),
            OnCrate(river, 19.6f, -26.7f, 10, -20),
        };

        Views(house.Scene, tunnel.Root.Transform, lever, hatch, culvert, cog);
        house.CaveMechanisms = new CaveMechanisms
        {
            kuggPlaceColliderGrotta = cogPlace,
            kuggInPlace = cog,
            spakGrottan = lever,
            luckaGrottan = hatch,
            luckaGrottanLjud = slam,
            moveTunnellock = culvert,
            ObjectLjud = creak,
            Niche = niche,
            Spots = spots,
        };
    }

    /// <summary>The grotto's gate and the culvert, as they stand and after use.</summary>
    static void Views(
        Scene scene,
        Transform parent,
        GameObject lever,
        GameObject hatch,
        GameObject culvert,
        GameObject cog
    )
    {
        static (Animator, string, float) At(GameObject o, string clip, float? at = null)
        {
            var a = o.Require<Animator>();
            return (a, clip, at ?? a[clip].Clip.Length);
        }
        var gate = new Vector3(18.5f, FloorY + 3.5f, 3.0f);
        CellarWorks.View(scene, parent, "GrottoGate", gate, 12, 180);
        CellarWorks.View(
            scene,
            parent,
            "GrottoGateShut",
            gate,
            12,
            180,
            show: [cog],
            hold: [At(lever, "spakGallerDoorOpen", 0.45f), At(hatch, "luckaGrottaClose")]
        );
        var drain = new Vector3(16.0f, FloorY + 3.0f, 9.5f);
        CellarWorks.View(scene, parent, "Culvert", drain, 17, 122);
        CellarWorks.View(
            scene,
            parent,
            "CulvertOpen",
            drain,
            17,
            122,
            hold: [At(culvert, "TunnelLock")]
        );
    }

    /// <summary>
    /// The iron-bound boards over the beetle's burrow, hinged at their south edge and standing open over the
    /// black hole. "luckaGrottaClose" lets them down on their chain and drops them shut with a slam.
    /// </summary>
    static (GameObject hatch, GameObject slam) BeetleHatch(House house, CaveSection t)
    {
        // The burrow's mouth: a rim of broken stone round a black hole in the floor.
        var m = t.Mesh;
        float x0 = HatchHinge.X - HatchSize + 0.15f,
            x1 = HatchHinge.X - 0.15f,
            z0 = HatchHinge.Z - HatchSize / 2 + 0.15f,
            z1 = HatchHinge.Z + HatchSize / 2 - 0.15f;
        m.Box(house.Palette["coal"], new(x0, FloorY, z0), new(x1, FloorY + 0.004f, z1));
        foreach (
            var (a, b) in new[]
            {
                (
                    new Vector3(x0 - 0.2f, FloorY, z0 - 0.2f),
                    new Vector3(x1 + 0.2f, FloorY + 0.05f, z0)
                ),
                (
                    new Vector3(x0 - 0.2f, FloorY, z1),
                    new Vector3(x1 + 0.2f, FloorY + 0.05f, z1 + 0.2f)
                ),
                (new Vector3(x0 - 0.2f, FloorY, z0), new Vector3(x0, FloorY + 0.05f, z1)),
                (new Vector3(x1, FloorY, z0), new Vector3(x1 + 0.2f, FloorY + 0.05f, z1)),
            }
        )
            m.Bevel(t.Rock, a, b, 0.02f);
        var hatch = GameOverProps.Moving(
            house,
            t.Root.Transform,
            "BeetleHatch",
            HatchHinge,
            Euler.ToQuaternion(0, 0, HatchOpen),
            k =>
            {
                // Drawn shut, along -x from the hinge.
                const float s = HatchSize;
                k.Bevel("crate", -s, 0, -s / 2, 0, 0.07f, s / 2, 0.02f);
                foreach (var x in new[] { -s + 0.4f, -0.4f })
                    k.Box("iron", x - 0.1f, 0, -s / 2 - 0.05f, x + 0.1f, 0.09f, s / 2 + 0.05f);
                foreach (var z in new[] { -0.7f, 0.7f })
                    k.Rod(
                        "iron",
                        new(0.02f, 0.03f, z - 0.12f),
                        new(0.02f, 0.03f, z + 0.12f),
                        0.07f,
                        8
                    );
                k.Ball("iron", new(-s + 0.3f, 0.09f, 0), 0.1f);
                // The chain it is let down by, from its ring toward a staple on the gate's post.
                k.Rod("iron", new(-s + 0.3f, 0.09f, 0), new(-s + 0.1f, 0.5f, -0.6f), 0.02f, 3);
            }
        );
        hatch.Tag = "floor";
        var board = hatch.Add(
            new BoxCollider
            {
                Center = new(-HatchSize / 2, 0.035f, 0),
                Size = new(HatchSize, 0.07f, HatchSize),
            }
        );
        // Standing open it is in the way, and shut it lies over the hole: either way the beetle goes round.
        hatch.Add(
            new NavMeshObstacle
            {
                Center = board.Center,
                Size = board.Size + new Vector3(0.2f, 0.3f, 0.2f),
                Carve = true,
            }
        );
        var open = new Vector3(0, 0, HatchOpen);
        hatch.Add(
            new Animator(
                new Clip("luckaGrottaClose", HatchSeconds).Turn(
                    "",
                    Ease.Linear,
                    (0f, open),
                    (0.4f, open),
                    (2.5f, new(0, 0, -62)),
                    (2.9f, Vector3.Zero),
                    (3.0f, new(0, 0, -5)),
                    (HatchSeconds, Vector3.Zero)
                )
            )
        );
        var slam = CellarWorks.SoundObject(
            house.Scene,
            t.Root.Transform,
            "LuckaGrottanLjud",
            HatchHinge + new Vector3(-HatchSize / 2, 1f, 0),
            "grottoHatch"
        );
        return (hatch, slam);
    }

    /// <summary>
    /// An old drain's mouth low in the tunnel's east wall, behind a grating on a rusted lock. Walked into, the
    /// lock gives and the grating swings out into the tunnel ("TunnelLock").
    /// </summary>
    static (GameObject grating, AudioClip creak) Culvert(House house, CaveSection t)
    {
        var m = t.Mesh;
        var h = CulvertHinge;
        // The mouth: a black hole in a ring of dressed stones.
        m.Box(
            house.Palette["coal"],
            new(h.X + 0.07f, FloorY, h.Z - CulvertSize),
            new(h.X + 0.1f, FloorY + CulvertSize - 0.05f, h.Z)
        );
        m.Bevel(
            house.Palette["stone"],
            new(h.X + 0.1f, FloorY + CulvertSize - 0.05f, h.Z - CulvertSize - 0.2f),
            new(h.X + 0.6f, FloorY + CulvertSize + 0.35f, h.Z + 0.2f),
            0.04f
        );
        foreach (var z in new[] { h.Z - CulvertSize - 0.2f, h.Z })
            m.Bevel(
                house.Palette["stone"],
                new(h.X + 0.1f, FloorY, z),
                new(h.X + 0.6f, FloorY + CulvertSize - 0.05f, z + 0.2f),
                0.04f
            );
        t.Solid(
            "CulvertStones",
            new(h.X + 0.1f, FloorY, h.Z - CulvertSize - 0.2f),
            new(h.X + 0.6f, FloorY + CulvertSize + 0.35f, h.Z + 0.2f)
        );

        var grating = GameOverProps.Moving(
            house,
            t.Root.Transform,
            "TunnelLock",
            h,
            Quaternion.Identity,
            k =>
            {
                float s = CulvertSize;
                // The frame along -z from the hinge, its bars upright, the lock at the far edge.
                k.Box("rust", -0.05f, 0, -s, 0.05f, 0.1f, 0);
                k.Box("rust", -0.05f, s - 0.1f, -s, 0.05f, s, 0);
                k.Box("rust", -0.05f, 0, -0.1f, 0.05f, s, 0);
                k.Box("rust", -0.05f, 0, -s, 0.05f, s, -s + 0.1f);
                for (float z = -s + 0.25f; z < -0.1f; z += 0.2f)
                    k.Cylinder("iron", new(0, 0.1f, z), 0.025f, s - 0.2f, 4);
                k.Bevel("rust", -0.16f, 0.8f, -s + 0.05f, -0.06f, 1.1f, -s + 0.3f, 0.02f);
                k.Rod(
                    "iron",
                    new(-0.11f, 1.1f, -s + 0.12f),
                    new(-0.11f, 1.25f, -s + 0.22f),
                    0.015f,
                    3
                );
            }
        );
        grating.Add(
            new BoxCollider
            {
                Center = new(0, CulvertSize / 2, -CulvertSize / 2),
                Size = new(0.12f, CulvertSize, CulvertSize),
            }
        );
        // Whoever brushes the grating walks into this.
        grating.Add(
            new BoxCollider
            {
                Center = new(-0.7f, 1.6f, -CulvertSize / 2),
                Size = new(1.3f, 3.2f, CulvertSize + 0.4f),
                IsTrigger = true,
            }
        );
        grating.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        grating.Add(
            new Animator(
                new Clip("TunnelLock", 2.2f).Turn(
                    "",
                    Ease.Smooth,
                    (0f, Vector3.Zero),
                    (0.3f, new(0, 12, 0)),
                    (0.5f, new(0, 8, 0)),
                    (2.2f, new(0, 105, 0))
                )
            )
        );
        return (grating, CellarWorks.Sound("gateCreak"));
    }

    /// <summary>The height of a crate's lid over the floor.</summary>
    const float CrateHeight = 1.0f;

    /// <summary>A packing crate of boards, iron at its corners, its lid nailed down.</summary>
    static Prop Crate() =>
        new(
            "Crate",
            1.3f,
            1.0f,
            k =>
            {
                k.Bevel("crate", -0.65f, 0, 0, 0.65f, CrateHeight - 0.06f, 1.0f, 0.02f);
                for (float x = -0.55f; x < 0.6f; x += 0.28f)
                    k.Bevel(
                        "wood.pale",
                        x,
                        CrateHeight - 0.06f,
                        0.02f,
                        x + 0.25f,
                        CrateHeight,
                        0.98f,
                        0.01f
                    );
                foreach (var x in new[] { -0.66f, 0.62f })
                foreach (var z in new[] { -0.01f, 0.97f })
                    k.Box("iron", x, 0, z, x + 0.04f, CrateHeight, z + 0.04f);
                k.Collider(-0.65f, 0, 0, 0.65f, CrateHeight, 1.0f);
            }
        );
}
