using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Run;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>One place per resident in a staged scene: where they stand and which way they face.</summary>
public sealed record ResidentPoints(
    Transform Bob,
    Transform Buck,
    Transform Vossa,
    Transform Grandpa
)
{
    public IEnumerable<Transform> All => [Bob, Buck, Vossa, Grandpa];
}

/// <summary>The backyard: the player in the stocks by the grill, and Bob coming with his club.</summary>
public sealed record BackyardSet
{
    public required GameObject gameOverScene1 { get; init; }

    /// <summary>The grill's lid and latch; "grillLockOpen" unlatches it and swings it up.</summary>
    public required Animator grillLock { get; init; }

    /// <summary>The coals, flames and light in the grill, with their crackle; hidden until lit.</summary>
    public required GameObject grillFire { get; init; }

    /// <summary>The stocks' yoke; "shamePoleClose" claps it shut.</summary>
    public required Animator skamPole { get; init; }

    /// <summary>bobStandPointBackyard .. granpaStandPointBackyard.</summary>
    public required ResidentPoints Points { get; init; }
    public required Camera Camera { get; init; }
}

/// <summary>The cave: the player on the tunnel floor before the grotto, its hatch grinding open on the beetle.</summary>
public sealed record CaveSet
{
    public required GameObject gameOverScene2 { get; init; }

    /// <summary>The grotto's barred gate, with "luckaGrottaClose" and "luckaGrottaOpen".</summary>
    public required Animator GrottaLucka { get; init; }

    /// <summary>Shown, it plays the hatch's grinding once.</summary>
    public required GameObject GrottaLuckaLjud { get; init; }
    public required Animator litetKugg { get; init; }
    public required Animator stortKugg { get; init; }
    public required Transform SkalbaggeStandPoint { get; init; }

    /// <summary>bobStandPointGrotta .. granpaStandPointGrotta.</summary>
    public required ResidentPoints Points { get; init; }
    public required Camera Camera { get; init; }
}

/// <summary>The hall: Bob (or Vossa, with guests) shoots the player with the plasma gun, in slow motion.</summary>
public sealed record PlasmaSet
{
    public required GameObject gameOverScene3 { get; init; }
    public required GameObject plasmagunBob { get; init; }
    public required GameObject plasmagunVossa { get; init; }
    public required Transform firePointBob { get; init; }
    public required Transform firePointVossa { get; init; }

    /// <summary>Shown, each plays the shot once.</summary>
    public required GameObject fireSoundBob { get; init; }
    public required GameObject fireSoundVossa { get; init; }

    /// <summary>The bolt, made at a fire point: it flies along its forward and fades away by itself.</summary>
    public required Template projectile { get; init; }

    /// <summary>Where the player's rag doll is made: the capsule's centre, facing the shooter.</summary>
    public required GameObject playerPos { get; init; }

    /// <summary>bobStandPointPlasma .. granpaStandPointPlasma.</summary>
    public required ResidentPoints Points { get; init; }
    public required Camera Camera { get; init; }
}

/// <summary>Everything the game-over scenes play with.</summary>
public sealed record GameOverSetObjects
{
    /// <summary>bobStandPoint .. granpaStandPoint: where the residents wait, out of every set's sight.</summary>
    public required ResidentPoints StandPoints { get; init; }
    public required BackyardSet Backyard { get; init; }
    public required CaveSet Cave { get; init; }
    public required PlasmaSet Plasma { get; init; }
}

/// <summary>
/// Marks a screenshot view of a staged scene: what to show while it is taken, the clips to play first, and the
/// set camera's field of view.
/// </summary>
public sealed class ShotShows : Component
{
    public required GameObject[] show;
    public (Animator animator, string clip)[] play = [];

    /// <summary>Clips stopped at a moment of their own, so that the picture catches that pose.</summary>
    public (Animator animator, string clip, float at)[] hold = [];

    /// <summary>Things turned to absolute angles while the picture is taken (a door the scene swings open).</summary>
    public (Transform transform, Vector3 euler)[] turn = [];

    /// <summary>Made at a place while the picture is taken (a rag doll that falls), and destroyed after.</summary>
    public (Template template, Transform at)[] spawn = [];

    /// <summary>The resident the picture is of, standing in front of its camera.</summary>
    public Transform? subject;
    public float fieldOfView = 62;
}

/// <summary>
/// Builds the three staged game-over scenes into the house. Each set (its cameras and lights) stays hidden
/// until its scene begins; the moving parts of the house they use (the grill's lid, the stocks' yoke, the
/// grotto's gate) stand in the house all the time.
/// </summary>
public static class GameOverSets
{
    /// <summary>The grate's height in the grill, where the coals lie and the lid's rim rests.</summary>
    const float GrateY = 2.02f;

    static readonly Vector3 FireColor = new(1f, 0.5f, 0.2f);
    static readonly Vector3 NightColor = new(0.45f, 0.55f, 0.85f);

    public static GameOverSetObjects Build(House house, Room yard, CaveSection tunnel, Room hall)
    {
        var scene = house.Scene;
        var waiting = scene.Create("GameOverStandPoints", house.Root.Transform);
        // In the lane behind the garage: out of sight of the stocks and far above the cave.
        var points = new ResidentPoints(
            Point(waiting, "bobStandPoint", new(43, 0, 70), 180),
            Point(waiting, "buckStandPoint", new(46, 0, 70), 180),
            Point(waiting, "vossaStandPoint", new(43, 0, 73.5f), 180),
            Point(waiting, "granpaStandPoint", new(46, 0, 73.5f), 180)
        );
        return new GameOverSetObjects
        {
            StandPoints = points,
            Backyard = Backyard(house, yard),
            Cave = Cave(house, tunnel),
            Plasma = Plasma(house, hall),
        };
    }

    // The backyard ---------------------------------------------------------------------------------------

    static BackyardSet Backyard(House house, Room yard)
    {
        var scene = house.Scene;
        var stocks = yard.Root.Transform.Find("Stocks")!;
        var grill = yard.Root.Transform.Find("Grill")!;

        // The lid, hinged at the grill's back rim; its latch pivots on the front rim.
        var lid = GameOverProps.Moving(
            house,
            grill,
            "GrillLock",
            new(0, GrateY, -0.9f),
            Quaternion.Identity,
            GameOverProps.GrillLid
        );
        GameOverProps.Moving(
            house,
            lid.Transform,
            "Latch",
            new(0, -0.12f, 1.84f),
            Quaternion.Identity,
            GameOverProps.GrillLatch
        );
        // The use button finds the lid by its name, and knocks its latch off.
        lid.Add(
            new Engine.Physics.BoxCollider
            {
                Center = new(0, 0.18f, 0.9f),
                Size = new(1.8f, 0.36f, 1.8f),
            }
        );
        lid.Add(new AudioSource { MinDistance = 3, MaxDistance = 30 });
        var lidClips = lid.Add(new Animator(GrillLockOpen()));

        var fire = scene.Create("grillFire", new(0, GrateY, 0), grill);
        GameOverProps.Moving(
            house,
            fire.Transform,
            "Coals",
            Vector3.Zero,
            Quaternion.Identity,
            GameOverProps.Coals
        );
        Flames(scene, fire.Transform);
        var light = scene
            .Create("FireLight", new(0, 0.9f, 0), fire.Transform)
            .Add(
                new Light
                {
                    Color = FireColor,
                    Intensity = 2.4f,
                    Range = 13f,
                    Baked = false,
                    OnPowerCircuit = false,
                }
            );
        fire.Add(new FireFlicker { fireLight = light });
        fire.Add(Loop("grillFire", 0.8f));
        fire.SetActive(false);

        // The yoke, hinged at the left post, stands raised until it claps down.
        var yoke = GameOverProps.Moving(
            house,
            stocks,
            "ShamePoleOpen",
            new(-1.6f, 2.66f, 0),
            Euler.ToQuaternion(0, 0, YokeOpen),
            GameOverProps.StocksYoke
        );
        // Its name is its state: the use button raises it as "ShamePoleClosed" and claps it shut as
        // "ShamePoleOpen".
        yoke.Add(
            new Engine.Physics.BoxCollider
            {
                Center = new(1.6f, 0.16f, 0),
                Size = new(3.2f, 0.32f, 0.26f),
            }
        );
        yoke.Add(new AudioSource { MinDistance = 3, MaxDistance = 30 });
        var yokeClips = yoke.Add(new Animator(ShamePoleClose(), ShamePoleOpen()));

        var set = scene.Create("gameOverScene1", yard.Root.Transform);
        Vector3 S(float x, float y, float z) => stocks.TransformPoint(new(x, y, z));
        var head = S(0, 2.55f, 0.3f);
        Transform Facing(string name, Vector3 at) => Point(set, name, at, YawTowards(at, head));
        var backyard = new ResidentPoints(
            Facing("bobStandPointBackyard", S(0.3f, 0, 3.2f)),
            Facing("buckStandPointBackyard", S(-1.0f, 0, 5.6f)),
            Facing("vossaStandPointBackyard", S(1.6f, 0, 5.6f)),
            Facing("granpaStandPointBackyard", S(0.6f, 0, 7.8f))
        );
        // The player's eyes in the yoke, the head bowed, tilted and turned toward the fire, looking up at
        // whoever comes.
        var cam = SetCamera(set, "GameOverCamera1", head, -16, Yard.StocksYaw - 12, 5, 58);
        // Night from behind the residents, so that they stand out against the dark; a low warm fill from
        // the embers' side, so that Bob's face can be read as he lifts the club.
        SetLight(set, "MoonRim", S(1.5f, 7.5f, 9f), NightColor, 1.4f, 16);
        SetLight(set, "EmberFill", S(-1.2f, 1.2f, 1.4f), FireColor, 0.5f, 6);
        set.SetActive(false);
        Mark(
            yard.Root.Transform,
            "View/GameOver1",
            cam,
            [set, fire],
            (lidClips, "grillLockOpen"),
            (yokeClips, "shamePoleClose")
        );
        return new BackyardSet
        {
            gameOverScene1 = set,
            grillLock = lidClips,
            grillFire = fire,
            skamPole = yokeClips,
            Points = backyard,
            Camera = cam,
        };
    }

    /// <summary>How far the yoke stands raised (a roll about its hinge, degrees).</summary>
    const float YokeOpen = 38;

    /// <summary>The latch knocked off, then the lid heaved up and over onto its back.</summary>
    static Clip GrillLockOpen() =>
        new Clip("grillLockOpen", 1.6f)
            .Turn("Latch", Ease.Smooth, (0f, Vector3.Zero), (0.25f, new(-95, 0, 0)))
            .Turn(
                "",
                Ease.Smooth,
                (0f, Vector3.Zero),
                (0.3f, Vector3.Zero),
                (0.45f, new(-8, 0, 0)),
                (1.3f, new(-118, 0, 0)),
                (1.45f, new(-110, 0, 0)),
                (1.6f, new(-113, 0, 0))
            )
            .Event(0.05f, "grillLock", o => PlayOnce(o, "grillLock"));

    /// <summary>The yoke comes down hard on its hinge and jars against the lower board.</summary>
    static Clip ShamePoleClose() =>
        new Clip("shamePoleClose", 0.6f)
            .Turn(
                "",
                Ease.Smooth,
                (0f, new(0, 0, YokeOpen)),
                (0.1f, new(0, 0, YokeOpen + 2)),
                (0.32f, Vector3.Zero),
                (0.4f, new(0, 0, 1.5f)),
                (0.48f, Vector3.Zero)
            )
            .Event(0.3f, "shamePole", o => PlayOnce(o, "shamePole"));

    /// <summary>The yoke heaved up off the lower board onto its rest.</summary>
    static Clip ShamePoleOpen() =>
        new Clip("shamePoleOpen", 0.9f).Turn(
            "",
            Ease.Smooth,
            (0f, Vector3.Zero),
            (0.8f, new(0, 0, YokeOpen + 1.5f)),
            (0.9f, new(0, 0, YokeOpen))
        );

    /// <summary>Flames licking up off the coals, and sparks rising higher.</summary>
    static void Flames(Scene scene, Transform fire)
    {
        var up = Euler.ToQuaternion(-90, 0, 0);
        var flames = scene.Create("Flames", new(0, 0.05f, 0), fire);
        flames.Transform.LocalRotation = up;
        flames.Add(
            new ParticleSystem
            {
                Rate = 160f,
                Lifetime = 0.6f,
                MinSpeed = 0.7f,
                MaxSpeed = 1.6f,
                Spread = 30f,
                StartSize = 0.2f,
                EndSize = 0.04f,
                StartColor = new(1f, 0.55f, 0.16f, 0.75f),
                EndColor = new(0.9f, 0.15f, 0.02f, 0f),
                Gravity = new(0, 0.4f, 0),
                Drag = 0.6f,
                MaxParticles = 160,
                Additive = true,
            }
        );
        var sparks = scene.Create("Sparks", new(0, 0.1f, 0), fire);
        sparks.Transform.LocalRotation = up;
        sparks.Add(
            new ParticleSystem
            {
                Rate = 9f,
                Lifetime = 1.6f,
                MinSpeed = 1.2f,
                MaxSpeed = 2.6f,
                Spread = 35f,
                StartSize = 0.045f,
                EndSize = 0.02f,
                StartColor = new(1f, 0.75f, 0.3f, 1f),
                EndColor = new(1f, 0.3f, 0.05f, 0f),
                Gravity = new(0, 0.3f, 0),
                Drag = 0.4f,
                MaxParticles = 24,
                Additive = true,
            }
        );
    }

    // The cave -------------------------------------------------------------------------------------------

    /// <summary>How high the grotto's gate hangs when raised, over its shut place on the floor.</summary>
    public const float GateRaised = 4.5f;

    /// <summary>The gate's grinding ascent, in jerks as the cogs catch, and how long the cogs turn for it.</summary>
    const float OpenSeconds = 7f;

    static CaveSet Cave(House house, CaveSection tunnel)
    {
        var scene = house.Scene;
        float y = tunnel.FloorY;
        var gate = tunnel.Root.Transform.Find("GrottaLucka")!.GameObject;
        var gateClips = gate.Get<Animator>() ?? gate.Add(new Animator());
        // The gate's clips move it in its own parent's frame, from where it stands raised.
        var shut = gate.Transform.LocalPosition - new Vector3(0, GateRaised, 0);
        gateClips.AddClip(GateClose(shut));
        gateClips.AddClip(GateOpen(shut));

        var set = scene.Create("gameOverScene2", tunnel.Root.Transform);
        // The winding gear on the gate's beam, facing the tunnel: the small cog drives the big one.
        float beamFace = Rooms.Cave.GateZ + 0.45f;
        var big = GameOverProps.Moving(
            house,
            set.Transform,
            "stortKugg",
            Vector3.Zero,
            Quaternion.Identity,
            GameOverProps.Cogwheel(0.75f, 16)
        );
        big.Transform.Position = new(20.3f, y + 5.0f, beamFace);
        var small = GameOverProps.Moving(
            house,
            set.Transform,
            "litetKugg",
            Vector3.Zero,
            Quaternion.Identity,
            GameOverProps.Cogwheel(0.42f, 9)
        );
        small.Transform.Position = new(19.21f, y + 5.05f, beamFace + 0.02f);
        var bigClips = big.Add(new Animator(Cog("StortKugg", 0.56f * 720)));
        var smallClips = small.Add(new Animator(Cog("LitetKugg", -720)));

        var sound = scene.Create("GrottaLuckaLjud", gate.Transform.Position, set.Transform);
        sound.Add(OnShow("grottoHatch", 1f));
        sound.SetActive(false);

        var standPoint = scene.FindOptional("SkalbaggeStandPoint")!.Transform;

        // The player lies on the tunnel floor with his cheek on the rock, the gate before him.
        var eye = new Vector3(18.6f, y + 0.5f, 2.5f);
        // They stand over the player, looking down at him while the gate rises behind them.
        var watched = new Vector3(eye.X, y, eye.Z);
        Transform Facing(string name, float x, float z) =>
            Point(set, name, new(x, y, z), YawTowards(new(x, y, z), watched));
        var grotta = new ResidentPoints(
            Facing("bobStandPointGrotta", 15.4f, -3.6f),
            Facing("buckStandPointGrotta", 21.4f, -3.0f),
            Facing("vossaStandPointGrotta", 16.0f, -1.6f),
            Facing("granpaStandPointGrotta", 20.6f, -1.0f)
        );
        var cam = SetCamera(set, "GameOverCamera2", eye, -13, 180, -9, 60);
        // A sick glow from the depth of the grotto, where the beetle waits; a cold, low wash over the floor
        // between, so that the residents' legs and the gate's bars stand against it.
        SetLight(set, "GrottoGlow", new(17, y + 1.8f, -12.5f), new(0.55f, 0.75f, 0.45f), 3.2f, 12);
        SetLight(set, "TunnelWash", new(18.6f, y + 3.2f, 1.5f), NightColor, 0.9f, 11);
        // A glint on the beetle's shell as it crawls out under the gate.
        SetLight(
            set,
            "GrottoMouth",
            new(17.5f, y + 3.4f, Rooms.Cave.GateZ - 0.5f),
            new(0.6f, 0.85f, 0.5f),
            1.6f,
            8
        );
        SetLight(
            set,
            "GearLamp",
            new(19.8f, y + 4.0f, beamFace + 1.2f),
            new(1f, 0.62f, 0.3f),
            0.6f,
            5
        );
        set.SetActive(false);
        Mark(tunnel.Root.Transform, "View/GameOver2", cam, [set], (gateClips, "luckaGrottaClose"));
        return new CaveSet
        {
            gameOverScene2 = set,
            GrottaLucka = gateClips,
            GrottaLuckaLjud = sound,
            litetKugg = smallClips,
            stortKugg = bigClips,
            SkalbaggeStandPoint = standPoint,
            Points = grotta,
            Camera = cam,
        };
    }

    /// <summary>The gate drops shut onto the floor with a jolt.</summary>
    static Clip GateClose(Vector3 shut) =>
        new Clip("luckaGrottaClose", 1.1f).Move(
            "",
            Ease.Linear,
            (0f, Up(shut, GateRaised)),
            (0.6f, Up(shut, 0)),
            (0.75f, Up(shut, 0.12f)),
            (0.9f, Up(shut, 0)),
            (1.1f, Up(shut, 0))
        );

    /// <summary>The gate hauled up in jerks: each pull of the cogs lifts it, each catch lets it sag a little.</summary>
    static Clip GateOpen(Vector3 shut)
    {
        var keys = new List<(float, Vector3)> { (0f, Up(shut, 0)) };
        const int pulls = 7;
        for (int i = 1; i <= pulls; i++)
        {
            float t = i * OpenSeconds / pulls,
                h = GateRaised * i / pulls;
            keys.Add((t - 0.25f, Up(shut, h + 0.06f)));
            keys.Add((t, Up(shut, h)));
        }
        return new Clip("luckaGrottaOpen", OpenSeconds).Move("", Ease.Smooth, [.. keys]);
    }

    /// <summary>A cog turning through <paramref name="degrees"/> about its axle while the gate rises.</summary>
    static Clip Cog(string name, float degrees)
    {
        var keys = new List<(float, Vector3)> { (0f, Vector3.Zero) };
        const int pulls = 7;
        for (int i = 1; i <= pulls; i++)
            keys.Add((i * OpenSeconds / pulls - 0.25f, new(0, 0, degrees * i / pulls)));
        keys.Add((OpenSeconds, new(0, 0, degrees)));
        return new Clip(name, OpenSeconds).Turn("", Ease.Smooth, [.. keys]);
    }

    static Vector3 Up(Vector3 shut, float h) => shut + new Vector3(0, h, 0);

    // The plasma gun -------------------------------------------------------------------------------------

    static PlasmaSet Plasma(House house, Room hall)
    {
        var scene = house.Scene;
        var set = scene.Create("gameOverScene3", hall.Root.Transform);
        var victim = new Vector3(18.4f, 1.3f, 6.6f);
        var chest = victim + new Vector3(0, 1.3f, 0);
        Transform Facing(string name, float x, float z) =>
            Point(set, name, new(x, 0, z), YawTowards(new(x, 0, z), victim));
        // The shooters stand under the gallery, the others round them; from the camera's place by the
        // foot of the stairs each stands clear of the others.
        var plasma = new ResidentPoints(
            Facing("bobStandPointPlasma", 21.1f, 18.0f),
            Facing("buckStandPointPlasma", 18.6f, 15.8f),
            Facing("vossaStandPointPlasma", 22.2f, 13.9f),
            Facing("granpaStandPointPlasma", 24.1f, 15.6f)
        );
        var palette = house.Palette;
        // Each gun hangs where its shooter's hands hold theirs at the aim, by the shoulder.
        var (gunBob, fireBob, soundBob) = Gun(
            house,
            set,
            "Bob",
            plasma.Bob,
            new(0.86f, 3.87f, 1.53f),
            chest
        );
        var (gunVossa, fireVossa, soundVossa) = Gun(
            house,
            set,
            "Vossa",
            plasma.Vossa,
            new(0.58f, 3.37f, 1.35f),
            chest
        );

        var pos = scene.Create("playerPos", set.Transform);
        pos.Transform.Position = victim;
        pos.Transform.Rotation = Euler.ToQuaternion(0, YawTowards(victim, plasma.Bob.Position), 0);

        // Low by the foot of the stairs, past the player's shoulder to the shooters: the bolt comes across
        // the frame and the body falls toward the camera.
        var cam = SetCamera(set, "GameOverCamera3", new(14.6f, 1.9f, 3.4f), -6, 36, 0, 45);
        // A lamp over the shooters, so that the gun and the faces behind it read; moonlight through the
        // door's fanlight across the player's back.
        SetLight(set, "GalleryLamp", new(21.8f, 6.2f, 16.2f), new(1f, 0.75f, 0.45f), 3.2f, 11);
        SetLight(set, "DoorMoon", new(17f, 5.5f, 3.5f), NightColor, 1.8f, 12);
        set.SetActive(false);
        Mark(hall.Root.Transform, "View/GameOver3", cam, [set, gunBob]);
        return new PlasmaSet
        {
            gameOverScene3 = set,
            plasmagunBob = gunBob,
            plasmagunVossa = gunVossa,
            firePointBob = fireBob,
            firePointVossa = fireVossa,
            fireSoundBob = soundBob,
            fireSoundVossa = soundVossa,
            projectile = Projectile(palette),
            playerPos = pos,
            Points = plasma,
            Camera = cam,
        };
    }

    /// <summary>
    /// A plasma gun held at <paramref name="hands"/> (in the holder's frame), aimed at <paramref name="target"/>,
    /// hidden until its scene hands it out; its fire point at the muzzle and its shot's sound.
    /// </summary>
    static (GameObject gun, Transform firePoint, GameObject sound) Gun(
        House house,
        GameObject set,
        string who,
        Transform holder,
        Vector3 hands,
        Vector3 target
    )
    {
        var scene = house.Scene;
        var at = holder.TransformPoint(hands);
        var aim = Transform.LookRotation(Vector3.Normalize(target - at), Vector3.UnitY);
        var gun = GameOverProps.Moving(
            house,
            set.Transform,
            "plasmagun" + who,
            Vector3.Zero,
            Quaternion.Identity,
            GameOverProps.PlasmaGun
        );
        gun.Transform.Position = at;
        gun.Transform.Rotation = aim;
        scene
            .Create("CoilGlow", new(0, 0.05f, 0.1f), gun.Transform)
            .Add(
                new Light
                {
                    Color = new(0.4f, 1f, 0.85f),
                    Intensity = 0.9f,
                    Range = 4.5f,
                    Baked = false,
                    OnPowerCircuit = false,
                }
            );
        var fire = scene
            .Create("firePoint" + who, GameOverProps.GunMuzzle, gun.Transform)
            .Transform;
        var sound = scene.Create("fireSound" + who, GameOverProps.GunMuzzle, gun.Transform);
        sound.Add(OnShow("plasmaShot", 1f));
        sound.SetActive(false);
        gun.SetActive(false);
        return (gun, fire, sound);
    }

    /// <summary>The plasma bolt: a white-hot streak with its own light and a fading trail.</summary>
    static Template Projectile(Nightlatch.Content.Textures.Palette palette) =>
        new(
            "projectile",
            o =>
            {
                var mesh = new MeshBuilder();
                GameOverProps.Bolt(new PropKit(palette, mesh, o));
                foreach (var (material, m) in mesh.Build("projectile"))
                    o.Scene.Create("Mesh/" + material.Name, o.Transform)
                        .Add(new MeshRenderer { Mesh = m, Materials = [material] });
                var glow = o
                    .Scene.Create("Glow", o.Transform)
                    .Add(
                        new Light
                        {
                            Color = new(0.5f, 1f, 0.9f),
                            Intensity = 3.2f,
                            Range = 9f,
                            Baked = false,
                            OnPowerCircuit = false,
                        }
                    );
                var trail = o.Scene.Create("Trail", new(0, 0, -0.3f), o.Transform);
                trail.Transform.LocalRotation = Euler.ToQuaternion(0, 180, 0);
                trail.Add(
                    new ParticleSystem
                    {
                        Rate = 220f,
                        Lifetime = 0.25f,
                        MinSpeed = 0.2f,
                        MaxSpeed = 0.8f,
                        Spread = 20f,
                        StartSize = 0.16f,
                        EndSize = 0.02f,
                        StartColor = new(0.6f, 1f, 0.9f, 0.8f),
                        EndColor = new(0.2f, 0.6f, 1f, 0f),
                        MaxParticles = 80,
                        Additive = true,
                    }
                );
                o.Add(new PlasmaBolt { glow = glow });
            }
        );

    // Shared pieces ----------------------------------------------------------------------------------------

    internal static Transform Point(GameObject parent, string name, Vector3 at, float yaw)
    {
        var o = parent.Scene.Create(name, parent.Transform);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        return o.Transform;
    }

    /// <summary>The yaw (degrees) that turns one standing at <paramref name="from"/> to face <paramref name="to"/>.</summary>
    internal static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180 / MathF.PI;

    internal static Camera SetCamera(
        GameObject set,
        string name,
        Vector3 at,
        float pitch,
        float yaw,
        float roll,
        float fov
    )
    {
        var o = set.Scene.Create(name, set.Transform);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, roll);
        return o.Add(
            new Camera
            {
                FieldOfView = fov,
                Near = 0.06f,
                Far = 400f,
            }
        );
    }

    /// <summary>A live light of a staged set, at a place in the world (or in the set's own frame).</summary>
    internal static void SetLight(
        GameObject set,
        string name,
        Vector3 at,
        Vector3 color,
        float intensity,
        float range,
        bool local = false
    )
    {
        var o = set.Scene.Create(name, set.Transform);
        if (local)
            o.Transform.LocalPosition = at;
        else
            o.Transform.Position = at;
        o.Add(
            new Light
            {
                Color = color,
                Intensity = intensity,
                Range = range,
                Baked = false,
                OnPowerCircuit = false,
            }
        );
    }

    /// <summary>A screenshot view through the set's camera, which shows the set while it is taken.</summary>
    static void Mark(
        Transform parent,
        string name,
        Camera camera,
        GameObject[] show,
        params (Animator, string)[] play
    )
    {
        var o = camera.GameObject.Scene.Create(name, parent);
        o.Transform.Position = camera.Transform.Position;
        o.Transform.Rotation = camera.Transform.Rotation;
        o.Add(
            new ShotShows
            {
                show = show,
                play = play,
                fieldOfView = camera.FieldOfView,
            }
        );
    }

    /// <summary>A sound that plays once each time its object is shown; silent where the sound is not made yet.</summary>
    internal static AudioSource OnShow(string sound, float volume) =>
        new()
        {
            Clip = SoundBank.Has(sound) ? SoundBank.Get(sound) : null,
            PlayOnActivation = true,
            Volume = volume,
            MinDistance = 4,
            MaxDistance = 40,
        };

    static AudioSource Loop(string sound, float volume)
    {
        var s = OnShow(sound, volume);
        s.Loop = true;
        return s;
    }

    static void PlayOnce(GameObject o, string sound)
    {
        if (SoundBank.Has(sound) && o.Get<AudioSource>() is { } source)
            source.PlayOneShot(SoundBank.Get(sound));
    }
}
