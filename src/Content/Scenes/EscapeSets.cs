using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Residents;
using House = Nightlatch.Content.Rooms.House;
using O = Nightlatch.Content.Props.Outside;

namespace Nightlatch.Content.Scenes;

/// <summary>Everything the three escape endings play with, named as the exit checker names it.</summary>
public sealed record EscapeSets
{
    /// <summary>The front path, looking back at the open front door: Bob and Buck fall out in the doorway.</summary>
    public required GameObject EntreEscapeScene { get; init; }

    /// <summary>The top of the bulkhead steps in the yard, looking down at the residents at their foot.</summary>
    public required GameObject CellarEscapeScene { get; init; }

    /// <summary>The roof walk by the gate, looking back at the live wire on its mast.</summary>
    public required GameObject RoofEscapeScene { get; init; }

    public required Transform bobStandPoint { get; init; }
    public required Transform buckStandPoint { get; init; }
    public required Transform vossaStandPoint { get; init; }
    public required Transform granpaStandPoint { get; init; }
    public required Transform bobStandPointCellar { get; init; }
    public required Transform buckStandPointCellar { get; init; }
    public required Transform vossaStandPointCellar { get; init; }
    public required Transform granpaStandPointCellar { get; init; }
    public required Transform bobStandPointRoof { get; init; }
    public required Transform buckStandPointRoof { get; init; }
    public required Transform vossaStandPointRoof { get; init; }
    public required Transform granpaStandPointRoof { get; init; }

    /// <summary>The arc at the wire's broken end, with its crackle; hidden until Bob takes hold.</summary>
    public required GameObject electricSparkle { get; init; }

    /// <summary>The rag dolls the endings make where Buck (at the door) and Bob (on the roof) stood.</summary>
    public required Template buckRagdoll { get; init; }
    public required Template bobRagdoll { get; init; }

    /// <summary>Shown, it plays the escape music once.</summary>
    public required GameObject EscapeMusic { get; init; }

    public required GameObject CongratulationsText { get; init; }
    public required Text CongratulationsTextFade { get; init; }
    public required GameObject blackScreen { get; init; }
    public required Image blackScreenFade { get; init; }

    /// <summary>The yard's night and the roof's wind that the endings bring up, and the hall's hush they take down.</summary>
    public required GameObject FadeInBackyardSound { get; init; }
    public required GameObject FadeInRoofSound { get; init; }
    public required GameObject FadeOutSound { get; init; }

    public required Camera EntreCamera { get; init; }
    public required Camera CellarCamera { get; init; }
    public required Camera RoofCamera { get; init; }

    public IEnumerable<GameObject> Sets => [EntreEscapeScene, CellarEscapeScene, RoofEscapeScene];

    public ResidentPoints Entre =>
        new(bobStandPoint, buckStandPoint, vossaStandPoint, granpaStandPoint);
    public ResidentPoints Cellar =>
        new(
            bobStandPointCellar,
            buckStandPointCellar,
            vossaStandPointCellar,
            granpaStandPointCellar
        );
    public ResidentPoints Roof =>
        new(bobStandPointRoof, buckStandPointRoof, vossaStandPointRoof, granpaStandPointRoof);
}

/// <summary>
/// Builds the staged sets of the three escapes. Each set brings its camera and its live lights and stays
/// hidden until its ending; the places the residents are put stand in the set, on the house's own floors.
/// Built after the house and its ambience, whose beds the endings fade.
/// </summary>
public static class EscapeSetsBuilder
{
    static readonly Vector3 Warm = new(1f, 0.72f, 0.42f);
    static readonly Vector3 Night = new(0.45f, 0.55f, 0.85f);
    static readonly Vector3 Arc = new(0.62f, 0.78f, 1f);

    /// <summary>The front door's opening in the hall's south wall.</summary>
    const float DoorX = 18,
        DoorHalf = 1.5f,
        DoorTop = 5.2f;

    public static EscapeSets Build(House house, Scene scene)
    {
        var root = scene.Create("EscapeSets", house.Root.Transform);
        var (entre, entreCam, entrePoints) = Entrance(house, root);
        var (cellar, cellarCam, cellarPoints) = Cellar(house, root);
        var (roof, roofCam, roofPoints, sparkle) = Roof(house, root);
        foreach (var set in new[] { entre, cellar, roof })
        {
            // Lights drawn for the set's fittings are live, as the set's own are.
            foreach (var light in set.GetAllInChildren<Light>())
                (light.Baked, light.OnPowerCircuit) = (false, false);
            set.SetActive(false);
        }
        var screen = EscapeScreen.Build(scene);
        var music = scene.Create("EscapeMusic", root.Transform);
        music.Add(
            new Engine.Audio.AudioSource
            {
                Clip = SoundBank.Get("musicEscape"),
                PlayOnActivation = true,
                Volume = 0.7f,
                Spatial = 0f,
            }
        );
        music.SetActive(false);
        var beds = scene.Find(HouseAmbience.RootName)!;
        var roofBed = HouseAmbience.Bed(scene, beds, HouseAmbience.Roof, "ambRoof");

        return new EscapeSets
        {
            EntreEscapeScene = entre,
            CellarEscapeScene = cellar,
            RoofEscapeScene = roof,
            bobStandPoint = entrePoints.Bob,
            buckStandPoint = entrePoints.Buck,
            vossaStandPoint = entrePoints.Vossa,
            granpaStandPoint = entrePoints.Grandpa,
            bobStandPointCellar = cellarPoints.Bob,
            buckStandPointCellar = cellarPoints.Buck,
            vossaStandPointCellar = cellarPoints.Vossa,
            granpaStandPointCellar = cellarPoints.Grandpa,
            bobStandPointRoof = roofPoints.Bob,
            buckStandPointRoof = roofPoints.Buck,
            vossaStandPointRoof = roofPoints.Vossa,
            granpaStandPointRoof = roofPoints.Grandpa,
            electricSparkle = sparkle,
            buckRagdoll = Ragdolls.For(Resident.Buck),
            bobRagdoll = Thrown(Resident.Bob, ThrownOff),
            EscapeMusic = music,
            CongratulationsText = screen.Congratulations.GameObject,
            CongratulationsTextFade = screen.Congratulations,
            blackScreen = screen.BlackScreen.GameObject,
            blackScreenFade = screen.BlackScreen,
            FadeInBackyardSound = HouseAmbience.BedOf(scene, HouseAmbience.Outdoor),
            FadeInRoofSound = roofBed,
            FadeOutSound = HouseAmbience.BedOf(scene, HouseAmbience.Hall),
            EntreCamera = entreCam,
            CellarCamera = cellarCam,
            RoofCamera = roofCam,
        };
    }

    // The front door ---------------------------------------------------------------------------------------

    /// <summary>Where the player stands on the front path, looking back, and what the camera looks at.</summary>
    static readonly Vector3 PathEye = new(21.2f, 3.1f, -9.5f),
        DoorwayAim = new(17.9f, 2.4f, 1.2f);

    static (GameObject, Camera, ResidentPoints) Entrance(House house, GameObject root)
    {
        var scene = house.Scene;
        var set = scene.Create("EntreEscapeScene", root.Transform);
        // Just inside the threshold, side on to the path: Bob on the stairs' side, Buck by the open leaf.
        var points = new ResidentPoints(
            GameOverSets.Point(set, "bobStandPointEntre", new(16.75f, 0, 1.5f), 90),
            GameOverSets.Point(set, "buckStandPointEntre", new(18.85f, 0, 1.2f), 270),
            GameOverSets.Point(set, "vossaStandPointEntre", new(15.4f, 0, 4.4f), 150),
            GameOverSets.Point(set, "granpaStandPointEntre", new(20.9f, 0, 4.8f), 205)
        );
        FrontOfHouse(house, set.Transform);
        var cam = Camera(set, "EscapeCameraEntre", PathEye, DoorwayAim, 46);
        // The hall's light behind them through the door; the porch lamps on their faces; the moon on the path.
        GameOverSets.SetLight(set, "HallGlow", new(18.2f, 5.2f, 5.5f), Warm, 2.6f, 11);
        GameOverSets.SetLight(set, "DoorFill", new(18.6f, 3.6f, -1.6f), Warm, 0.9f, 6);
        GameOverSets.SetLight(set, "PathMoon", new(14f, 9f, -12f), Night, 1.3f, 20);
        return (set, cam, points);
    }

    /// <summary>
    /// The front of the house as the path sees it: a brick face round the door with a stone surround, the
    /// step, two lanterns, the flagged path between low box hedges, the gateposts and two old trees.
    /// </summary>
    static void FrontOfHouse(House house, Transform set)
    {
        GameOverProps.Moving(
            house,
            set,
            "FrontOfHouse",
            Vector3.Zero,
            Quaternion.Identity,
            k =>
            {
                const float face = -0.02f,
                    skin = -0.14f;
                float d0 = DoorX - DoorHalf,
                    d1 = DoorX + DoorHalf;
                // The brick face, with the door and the two windows beside it left open.
                (float x0, float x1, float y0, float y1)[] openings =
                [
                    (d0, d1, 0, DoorTop),
                    (11.8f, 14.2f, 1.8f, 5.0f),
                    (21.8f, 24.2f, 1.8f, 5.0f),
                    (16.4f, 19.6f, 8.6f, 12f),
                ];
                Holed(k, "brick", 6, 30, 0, 14, skin, face, openings);
                // A plinth of dressed stone, and a string course at the first floor.
                k.Bevel("stone", 6, 0, skin - 0.12f, d0 - 0.5f, 0.8f, face, 0.03f);
                k.Bevel("stone", d1 + 0.5f, 0, skin - 0.12f, 30, 0.8f, face, 0.03f);
                k.Bevel("stone", 6, 7.0f, skin - 0.1f, 30, 7.35f, face, 0.03f);
                // The door's stone surround: pilasters, a lintel and a shallow cornice.
                foreach (var x in new[] { d0 - 0.55f, d1 })
                    k.Bevel("stone", x, 0, skin - 0.18f, x + 0.55f, DoorTop + 0.2f, face, 0.04f);
                k.Bevel(
                    "stone",
                    d0 - 0.7f,
                    DoorTop + 0.2f,
                    skin - 0.22f,
                    d1 + 0.7f,
                    DoorTop + 0.75f,
                    face,
                    0.04f
                );
                k.Bevel(
                    "stone",
                    d0 - 0.9f,
                    DoorTop + 0.75f,
                    skin - 0.4f,
                    d1 + 0.9f,
                    DoorTop + 0.95f,
                    face,
                    0.04f
                );
                // The windows' sills and the dark of the rooms behind the glass.
                foreach (var x in new[] { 13f, 23f })
                    k.Bevel("stone", x - 1.4f, 1.6f, skin - 0.25f, x + 1.4f, 1.8f, face, 0.02f);
                // The threshold stone, flush with the path so that the leaf swings out over it.
                k.Bevel("stone", d0 - 1.0f, -0.08f, -1.9f, d1 + 1.0f, 0.005f, skin, 0.03f);
                // The flagged path to the gate, its stones a little out of line.
                for (int i = 0; i < 9; i++)
                {
                    float z1 = -1.9f - i * 1.35f,
                        wobble = (i % 3 - 1) * 0.08f;
                    k.Bevel(
                        "fieldstone",
                        DoorX - 1.4f + wobble,
                        -0.05f,
                        z1 - 1.25f,
                        DoorX + 1.4f + wobble,
                        0.06f,
                        z1,
                        0.04f
                    );
                }
                // Box hedges along the front each side of the step, clipped square long ago and grown ragged.
                foreach (var (x0, x1) in new[] { (7f, d0 - 1.5f), (d1 + 1.5f, 29f) })
                    k.Bevel("leaves", x0, 0, -1.7f, x1, 1.3f, skin - 0.05f, 0.25f);
                // The gateposts, each with a stone ball, and the gate thrown open against the hedge.
                foreach (var x in new[] { DoorX - 2.05f, DoorX + 2.05f })
                {
                    k.Bevel("stone", x - 0.3f, 0, -13.6f, x + 0.3f, 2.4f, -13f, 0.04f);
                    k.Ball("stone", new(x, 2.65f, -13.3f), 0.28f, 3, 8);
                }
                for (int i = 0; i < 7; i++)
                    k.Rod(
                        "iron",
                        new(DoorX + 1.8f, 0.15f + i * 0.3f, -13.4f),
                        new(DoorX + 1.9f, 0.15f + i * 0.3f, -16.8f),
                        0.025f,
                        4
                    );
            }
        );
        foreach (var x in new[] { DoorX - 2.4f, DoorX + 2.4f })
            GameOverProps.Moving(
                house,
                set,
                "PorchLantern",
                new(x, 4.4f, -0.14f),
                Euler.ToQuaternion(0, 180, 0),
                O.Lantern().Build
            );
        foreach (var (x, z, seed) in new[] { (6.5f, -15f, 3), (31f, -11f, 8) })
            GameOverProps.Moving(
                house,
                set,
                "FrontTree",
                new(x, 0, z),
                Euler.ToQuaternion(0, seed * 41, 0),
                O.Tree(seed, 15f).Build
            );
    }

    /// <summary>A wall's face between two depths along z, less its openings.</summary>
    static void Holed(
        PropKit k,
        string m,
        float x0,
        float x1,
        float y0,
        float y1,
        float z0,
        float z1,
        (float x0, float x1, float y0, float y1)[] holes
    )
    {
        var xs = new SortedSet<float> { x0, x1 };
        var ys = new SortedSet<float> { y0, y1 };
        foreach (var h in holes)
        {
            xs.UnionWith([h.x0, h.x1]);
            ys.UnionWith([h.y0, h.y1]);
        }
        var xa = xs.ToArray();
        var ya = ys.ToArray();
        for (int i = 0; i + 1 < xa.Length; i++)
        for (int j = 0; j + 1 < ya.Length; j++)
        {
            float xm = (xa[i] + xa[i + 1]) / 2,
                ym = (ya[j] + ya[j + 1]) / 2;
            if (!holes.Any(h => xm > h.x0 && xm < h.x1 && ym > h.y0 && ym < h.y1))
                k.Box(m, xa[i], ya[j], z0, xa[i + 1], ya[j + 1], z1);
        }
    }

    // The bulkhead steps -----------------------------------------------------------------------------------

    static (GameObject, Camera, ResidentPoints) Cellar(House house, GameObject root)
    {
        var scene = house.Scene;
        var set = scene.Create("CellarEscapeScene", root.Transform);
        float y = Rooms.Cellar.Y;
        // Under the lid, crouched on the top steps, looking back down them at the open door.
        var eye = new Vector3(26.3f, 0.9f, 47.2f);
        var looked = new Vector3(26f, y + 3.0f, 40.6f);
        Transform Up(string name, float x, float z) =>
            GameOverSets.Point(
                set,
                name,
                new(x, y, z),
                GameOverSets.YawTowards(new(x, y, z), eye with { Y = y })
            );
        // On the landing at the foot and in the doorway behind, faces turned up the steps.
        var points = new ResidentPoints(
            Up("bobStandPointCellar", 26.9f, 40.8f),
            Up("buckStandPointCellar", 25.7f, 40.7f),
            Up("vossaStandPointCellar", 25.6f, 38.4f),
            Up("granpaStandPointCellar", 26.9f, 38.0f)
        );
        var cam = Camera(set, "EscapeCameraCellar", eye, looked, 52);
        // The corridor's bulb behind them, and the night falling down the steps over the player's shoulder.
        GameOverSets.SetLight(set, "CorridorBulb", new(26f, y + 5.6f, 38.6f), Warm, 2.2f, 9);
        GameOverSets.SetLight(set, "FootOfSteps", new(26.2f, y + 3.2f, 43.2f), Warm, 0.7f, 5);
        GameOverSets.SetLight(set, "NightDown", new(26.5f, 0.6f, 48.8f), Night, 1.1f, 12);
        return (set, cam, points);
    }

    // The roof ---------------------------------------------------------------------------------------------

    /// <summary>The mast on the north parapet, and the broken end of the line that hangs from its arm.</summary>
    const float MastX = 25.9f;
    static float Walk => Attic.RoofWalkY;
    static Vector3 WireEnd => new(MastX, Walk + 5.15f, 32.75f);

    /// <summary>How the current throws Bob off the wire: back from the mast and a little up, in units a second.</summary>
    static readonly Vector3 ThrownOff = new(0.4f, 1.4f, -4.6f);

    static (GameObject, Camera, ResidentPoints, GameObject) Roof(House house, GameObject root)
    {
        var scene = house.Scene;
        var set = scene.Create("RoofEscapeScene", root.Transform);
        float y = Walk;
        // Bob under the wire, turned to the mast; Buck behind him on the walk; the guests further back.
        var points = new ResidentPoints(
            GameOverSets.Point(set, "bobStandPointRoof", new(26.5f, y, 32.4f), 0),
            GameOverSets.Point(set, "buckStandPointRoof", new(23.4f, y, 30.9f), 64),
            GameOverSets.Point(set, "vossaStandPointRoof", new(21.6f, y, 33.0f), 100),
            GameOverSets.Point(set, "granpaStandPointRoof", new(22.6f, y, 31.9f), 85)
        );
        Mast(house, set.Transform);
        var sparkle = scene.Create("electricSparkle", set.Transform);
        sparkle.Transform.Position = WireEnd;
        ResidentFigures.Sparks(
            sparkle,
            size: 0.09f,
            speed: 4.5f,
            rate: 240f,
            range: 11f,
            0.6f,
            3.2f
        );
        var sparks = sparkle.Require<ParticleSystem>();
        sparks.MaxParticles = 240;
        sparks.Lifetime = 0.3f;
        sparks.Gravity = new(0, -6f, 0);
        sparkle.Add(GameOverSets.OnShow("liveWireArc", 1f));
        sparkle.SetActive(false);

        // From the gate at the walk's east end, where the player got out, looking back along the walk.
        var eye = new Vector3(35.0f, y + 3.1f, 32.9f);
        var cam = Camera(set, "EscapeCameraRoof", eye, new(25.6f, y + 3.3f, 32.6f), 50);
        // A cold sky behind them, and a faint warmth from the ladder's lamp below the gate.
        GameOverSets.SetLight(set, "RoofSky", new(19f, y + 8f, 31f), Night, 1.6f, 18);
        GameOverSets.SetLight(set, "GateFill", new(34f, y + 2f, 31.6f), Warm, 0.5f, 8);
        return (set, cam, points, sparkle);
    }

    /// <summary>
    /// An iron mast bolted to the parapet, with an arm out over the walk; the line comes in over it from the
    /// north, and its broken end hangs from the arm to head height, bare copper showing.
    /// </summary>
    static void Mast(House house, Transform set)
    {
        float y = Walk;
        float z = Attic.FlatZ1 - Room.WallThickness / 2;
        GameOverProps.Moving(
            house,
            set,
            "AerialMast",
            Vector3.Zero,
            Quaternion.Identity,
            k =>
            {
                var foot = new Vector3(MastX, y + 1.22f, z);
                var top = foot + new Vector3(0, 6.3f, 0);
                k.Rod("rust", foot, top, 0.07f, 6);
                // Brackets to the parapet, and the aerial's cross bars at the top.
                k.Box(
                    "iron",
                    MastX - 0.18f,
                    y + 0.6f,
                    z - 0.16f,
                    MastX + 0.18f,
                    y + 0.75f,
                    z + 0.16f
                );
                k.Box(
                    "iron",
                    MastX - 0.18f,
                    y + 1.22f,
                    z - 0.16f,
                    MastX + 0.18f,
                    y + 1.32f,
                    z + 0.16f
                );
                foreach (var (h, w) in new[] { (5.8f, 1.6f), (6.1f, 1.2f), (6.35f, 0.8f) })
                    k.Rod(
                        "iron",
                        foot + new Vector3(-w, h, 0),
                        foot + new Vector3(w, h, 0),
                        0.025f,
                        4
                    );
                // The arm out over the walk, braced back to the mast.
                var elbow = new Vector3(MastX, WireEnd.Y + 1.45f, z);
                var hand = new Vector3(MastX, elbow.Y, WireEnd.Z);
                k.Rod("iron", elbow, hand, 0.04f, 5);
                k.Rod(
                    "iron",
                    elbow - new Vector3(0, 0.9f, 0),
                    hand + new Vector3(0, 0, 0.35f),
                    0.025f,
                    4
                );
                k.Cylinder("porcelain", hand - new Vector3(0, 0.22f, 0), 0.07f, 0.2f, 6);
                // The line: from far off to the north, over the mast's top insulator, out along the arm.
                k.Cylinder("porcelain", top - new Vector3(0, 0.25f, 0), 0.07f, 0.2f, 6);
                k.Rod(
                    "flex",
                    top + new Vector3(0, 0, 18f) + new Vector3(0, -3f, 0),
                    top - new Vector3(0, 0.1f, 0),
                    0.025f,
                    4
                );
                k.Rod(
                    "flex",
                    top - new Vector3(0, 0.1f, 0),
                    hand - new Vector3(0, 0.15f, 0),
                    0.025f,
                    4
                );
                // Hanging down from the arm's insulator in a slack curve to the torn end.
                var from = hand - new Vector3(0, 0.22f, 0);
                var prev = from;
                for (int i = 1; i <= 6; i++)
                {
                    float u = i / 6f;
                    var p =
                        Vector3.Lerp(from, WireEnd, u)
                        + new Vector3(0.25f * MathF.Sin(u * MathF.PI), 0, -0.1f * u);
                    k.Rod("flex", prev, p, 0.025f, 4);
                    prev = p;
                }
                k.Rod("brass", WireEnd, WireEnd + new Vector3(0.02f, -0.18f, 0.03f), 0.015f, 3);
            }
        );
    }

    /// <summary>Bob's rag doll as the current leaves him: thrown back off the wire as he falls.</summary>
    static Template Thrown(Resident who, Vector3 velocity)
    {
        return Ragdolls.For(who, o => o.Add(new ThrownBody { velocity = velocity }));
    }

    static Camera Camera(GameObject set, string name, Vector3 eye, Vector3 aim, float fov)
    {
        var cam = GameOverSets.SetCamera(set, name, eye, 0, 0, 0, fov);
        cam.Transform.Rotation = Transform.LookRotation(
            Vector3.Normalize(aim - eye),
            Vector3.UnitY
        );
        return cam;
    }
}

/// <summary>
/// Sets every part of a rag doll moving at one velocity, given in the doll's own frame, on its first physics
/// step: a body thrown rather than dropped.
/// </summary>
public sealed class ThrownBody : Component
{
    public Vector3 velocity;

    protected override void Start()
    {
        var world = Vector3.Transform(velocity, Transform.Rotation);
        foreach (var body in GameObject.GetAllInChildren<Rigidbody>())
            body.Velocity = world;
    }
}
