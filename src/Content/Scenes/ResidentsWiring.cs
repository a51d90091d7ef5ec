/*
 * Turns the Casts table into four living residents and ties to them whatever hunts with, listens
 * to or stages them. Build makes the two pieces of music, calls Make once for each row, and only
 * when all four exist links them to each other, to the sensors and to the exit checker; WireDay
 * and WireGameOver then hand the same objects to the day cycle and the endings. The order of Casts
 * is a contract: the array made from it is unpacked by position as Bob, Buck, Vossa, Grandpa and
 * paired with the day's timers. ResidentRoutes.Build has to run first, because the start points
 * are found by the names it gives. Minds and agents are left disabled here, to be woken by other
 * code.
 */
using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;

namespace Nightlatch.Content.Scenes;

/// <summary>One resident as the scene holds it: its figure, its mind and its eye.</summary>
public sealed record ResidentInScene(ResidentFigure Figure, ResidentAI Mind, SightSensor Eye);

/// <summary>
/// Puts the four residents into the house: their figures at their first start points, their minds, eyes and
/// voices, the music that follows the hunt, the house's noises and whereabouts volumes that tell them about
/// the player, and the wiring of the day cycle and the staged scenes to all of it.
/// </summary>
public static class ResidentsWiring
{
    /// <summary>How each resident walks, what it is called in the house and what its voice is.</summary>
    sealed record Cast(
        Resident Who,
        string RootName,
        string Tag,
        float WalkSpeed,
        float StartNumber,
        string Steps,
        string Talk,
        string See
    );

    // Bob plods, Buck strides, Vossa glides, Grandpa shuffles: speeds in units a second on patrol.
    static readonly Cast[] Casts =
    [
        new(Resident.Bob, "BobParent", "bob", 2.4f, 13, "Bob", "talkBob", "seeBob"),
        new(Resident.Buck, "BuckParent", "buck", 2.7f, 21, "Buck", "talkBuck", "seeBuck"),
        new(Resident.Vossa, "VossaParent", "vossa", 2.2f, 5, "Vossa", "talkVossa", "seeVossa"),
        new(
            Resident.Grandpa,
            "GranpaParent",
            "granpa",
            1.8f,
            9,
            "Granpa",
            "talkGranpa",
            "seeGranpa"
        ),
    ];

    /// <summary>How fast a resident turns toward what it faces, in radians a second.</summary>
    const float TurnRate = 3f;

    /// <summary>The hall less the few steps round the first morning's wake-up point, as world boxes.</summary>
    static readonly (Vector3 min, Vector3 max)[] FirstSteps =
    [
        (new(10, 0, 10), new(26, 5, 24)),
        (new(10, 0, 0), new(16, 5, 10)),
        (new(24, 0, 0), new(26, 5, 10)),
    ];

    /// <summary>How close a guest must come to see the player whatever the light.</summary>
    const float GuestReach = 2.6f;

    /// <summary>
    /// Returns the four roots in the order of Casts. Run it before PauseWiring.Build, which reads
    /// the residents and music stored in `day` and searches the scene for the exit checker added
    /// here.
    /// </summary>
    public static ResidentRoots Build(
        Scene scene,
        House house,
        HudObjects hud,
        PlayerParts player,
        GameObject controller,
        DayCycle day,
        GameOverSetObjects sets
    )
    {
        // The starting volume is the fader's own constant, so the loop and the script that fades
        // it agree on what full volume is. The object is off until something activates it.
        var music = scene.Create("MusicHolder");
        music.Add(SoundBank.Loop("musicHouse", fadeUpDownVossaHunt.HouseMusic));
        music.SetActive(false);
        // Unlike the house music, this one stays active and is merely silent at volume 0. Its
        // fader sits on the same object and holds the house music as well.
        var hunt = scene.Create("HuntMusic");
        hunt.Add(
            new AudioSource
            {
                Clip = SoundBank.Get("musicHunt"),
                Loop = true,
                Spatial = 0f,
                Volume = 0f,
            }
        );
        hunt.Add(new fadeUpDownVossaHunt { InGameMusic = music });

        // ToArray matters: the Select is lazy, and without it each later walk over the cast would
        // build four more residents.
        var cast = Casts
            .Select(c => Make(scene, c, player, hud, controller, music, hunt))
            .ToArray();
        // A second pass, since the first resident is made before the other three exist. Each mind
        // gets the three roots that are not its own; the comparison is by value, but no two
        // entries share a mind.
        foreach (var r in cast)
            r.Mind.others = [.. cast.Where(o => o != r).Select(o => o.Figure.Root)];
        // Unpacked by position, so a reordered Casts would silently swap the residents here and in
        // the two wiring methods.
        var (bob, buck, vossa, granpa) = (cast[0], cast[1], cast[2], cast[3]);
        var roots = new ResidentRoots(
            bob.Figure.Root,
            buck.Figure.Root,
            vossa.Figure.Root,
            granpa.Figure.Root
        );

        // Only these two get the extra volume. It is placed from the root's position, so it has to
        // come after Make has moved the resident to its start.
        Near<PlayerNearVossa>(scene, vossa);
        Near<PlayerNearGranpa>(scene, granpa);
        // Vossa sees nothing until the player first walks into the heart of the hall.
        vossa.Eye.Enabled = false;
        // Make puts a trigger box on the root, so a collider is there to be found.
        vossa.Figure.Root.Get<Collider>()!.Enabled = false;
        var close = HouseAmbience.Volume(
            scene,
            house.Root,
            "VossaCloseSensor",
            new Vector3(12, 0, 8),
            new Vector3(28, 6, 30)
        );
        // Receives the root and the eye object, the two that carry the collider and the sensor
        // just disabled.
        close.Add(
            new VossaCloseSensor { vossa = vossa.Figure.Root, vossaEye = vossa.Eye.GameObject }
        );

        // Added only if the controller has none yet, so that there are never two from here.
        if (controller.Get<checkMapFloor>() is null)
            controller.Add(new checkMapFloor());
        // The exit checker below looks up the creak sets by names that HouseNoises defines. Keep
        // this call ahead of that lookup, which yields null without complaint when a name is not
        // found.
        HouseNoises.Build(scene, house, roots);
        Whereabouts.Build(scene, house, roots, player.Root, hud, vossa.Eye.GameObject);

        // The residents wake as the player first walks off the spot where the first morning finds him: the
        // hall around it, all but a few steps each way from the wake-up point.
        var first = scene.Create("firstDayTrigger", house.Root.Transform);
        // All three boxes go on one object, so a single trigger script answers for the whole
        // shape. The first, from (10, 0, 10) to (26, 5, 24), becomes centre (18, 2.5, 17) and size
        // (16, 5, 14). Left open between them is x 16 to 24, z 0 to 10.
        foreach (var (min, max) in FirstSteps)
            first.Add(
                new BoxCollider
                {
                    IsTrigger = true,
                    Center = (min + max) / 2,
                    Size = max - min,
                }
            );
        first.Add(
            new firstDayTrigger
            {
                Bob = roots.Bob,
                Buck = roots.Buck,
                vossa = roots.Vossa,
                granpa = roots.Grandpa,
            }
        );
        scene.Create("GameOverScenes").Add(new gameOverScenes());

        // May be null; Parts then gives each resident three empty stand points instead of failing.
        var escapes = house.Escapes;
        // Filling in these fields also has an effect: each Asleep call switches its trap off as it
        // finds it. The added component is kept because the exits and the day's timers need it
        // below.
        var exits = controller.Add(
            new CheckExitDoors
            {
                Bob = Parts(bob, escapes, p => p.Bob),
                Buck = Parts(buck, escapes, p => p.Buck),
                vossa = Parts(vossa, escapes, p => p.Vossa),
                granpa = Parts(granpa, escapes, p => p.Grandpa),
                KnarrGolv = Asleep(scene, HouseNoises.CreakSet),
                KnarrGolvExtreme = Asleep(scene, HouseNoises.CreakSetExtreme),
                motionDec =
                [
                    .. Enumerable.Range(1, 3).Select(i => Asleep(scene, "MoveDecParent" + i)),
                ],
            }
        );

        ExitsWiring.Build(scene, hud, player, controller, exits, escapes, music);

        // The dark corners and hiding places dim every eye while the player is in them.
        foreach (var dark in scene.AllComponents<HideDarkness>())
            (dark.BobEye, dark.BuckEye, dark.vossaEye, dark.granpaEye) = (
                bob.Eye.GameObject,
                buck.Eye.GameObject,
                vossa.Eye.GameObject,
                granpa.Eye.GameObject
            );

        // Comes after the exit checker is made, because the timers ask it whether the player has
        // won.
        WireDay(scene, hud, player, day, cast, music, hunt, exits, sets);
        return roots;
    }

    /// <summary>A trap that waits, switched off, for the difficulty to arm it.</summary>
    static GameObject? Asleep(Scene scene, string name)
    {
        // Takes the first object of that name. When there is none the result is null, and the
        // checker is left with an empty place for that trap.
        var o = scene.AllNamed(name).FirstOrDefault();
        o?.SetActive(false);
        return o;
    }

    /// <summary>
    /// A resident as the exit checker sees it: root, body and rig, the clips an ending plays, and its places in
    /// the three endings (entrance, cellar, roof).
    /// </summary>
    static ResidentParts Parts(
        ResidentInScene r,
        EscapeSets? escapes,
        Func<ResidentPoints, Transform> point
    ) =>
        new(r.Figure.Root, r.Figure.Body, r.Figure.Rig)
        {
            Anim = r.Figure.Animator,
            // In the order of the exits: entrance, cellar, roof.
            StandPoints = escapes is null
                ? new Transform?[3]
                : [point(escapes.Entre), point(escapes.Cellar), point(escapes.Roof)],
        };

    /// <summary>
    /// Builds one resident from its row: figure, agent, near volume, feet, voice, mind and eye. It
    /// leaves `others` empty for Build to fill, and the mind and the agent disabled.
    /// </summary>
    static ResidentInScene Make(
        Scene scene,
        Cast c,
        PlayerParts player,
        HudObjects hud,
        GameObject controller,
        GameObject music,
        GameObject hunt
    )
    {
        // The holder has a longer name, such as BobParentFigure, so that BobParent names the
        // resident's root alone.
        var holder = scene.Create(c.RootName + "Figure");
        var figure = ResidentFigures.Build(scene, c.Who, holder.Transform);
        var root = figure.Root;
        root.Name = c.RootName;
        root.Tag = c.Tag;
        root.Layer = Layers.Bodies;
        // A missing first start point only leaves the figure where it was built, but WireDay later
        // asks for all four of each resident.
        if (scene.FindOptional(StartName(c.Who, 1)) is { } start)
        {
            root.Transform.Position = start.Transform.Position;
            root.Transform.Rotation = start.Transform.Rotation;
        }
        // The opening puts the resident at a start point before its agent goes on.
        var agent = root.Add(
            new NavMeshAgent
            {
                Radius = 0.8f,
                Height = figure.Design.Height,
                Speed = c.WalkSpeed,
                Acceleration = 14f,
                AngularSpeed = 300f,
            }
        );
        // The agent's speed and the mind's walkSpeed both come from the same row, so a change of
        // pace belongs in Casts.
        agent.Enabled = false;
        // Its own volume: the player inside it is near enough to be turned to.
        root.Add(
            new BoxCollider
            {
                Size = new Vector3(5f, figure.Design.Height, 5f),
                Center = new Vector3(0, figure.Design.Height / 2, 0),
                IsTrigger = true,
            }
        );

        // The foot scripts go on the body, the same object the mind gets as its animationHolder.
        // Grandpa has two families of steps; the others share a script with a water family and two
        // hit sounds, filled by name, so that Bob's footstepVossa holds the "footstepBob" family.
        var feet = figure.Body;
        if (c.Who == Resident.Grandpa)
            feet.Add(
                new GranpaFootstep
                {
                    footstepGranpa = [.. SoundBank.Family("footstepGranpa")],
                    footstepGrusGranpa = [.. SoundBank.Family("footstepGrusGranpa")],
                }
            );
        else
            feet.Add(
                new VossaFootstep
                {
                    footstepVossa = [.. SoundBank.Family("footstep" + c.Steps)],
                    footstepGrusVossa = [.. SoundBank.Family("footstepGrus" + c.Steps)],
                    footstepWaterVossa = [.. SoundBank.Family("footstepWater" + c.Steps)],
                    headSmack = SoundBank.Get("headSmack"),
                    klubbaHit = SoundBank.Get("klubbaHit"),
                }
            );

        // Hung under the head, so the voice moves with it. Its source is added before the script
        // that goes on the same object.
        var voice = scene.Create("Voice", figure.Head);
        voice.Add(new AudioSource { MinDistance = 3f, MaxDistance = 45f });
        if (c.Who == Resident.Buck)
            voice.Add(
                new BuckSounds
                {
                    Buck = root,
                    Talk = [.. SoundBank.Family(c.Talk)],
                    playerBur = [.. SoundBank.Family("buckBur")],
                }
            );
        else
            voice.Add(
                new VossaSounds
                {
                    Talk = [.. SoundBank.Family(c.Talk)],
                    See = [.. SoundBank.Family(c.See)],
                }
            );

        // Stays null for Vossa and Grandpa, whose minds therefore carry no capture sound.
        GameObject? capture = null;
        if (c.Who is Resident.Bob or Resident.Buck)
        {
            // Plays on activation, so switching the object on is what sounds it; to hear it again
            // it must first be switched off. With Spatial at 0 it is equally loud wherever the
            // resident stands.
            capture = scene.Create("CaptureSound", figure.Head);
            capture.Add(
                new AudioSource
                {
                    Clip = SoundBank.Get(c.Who == Resident.Bob ? "bobCapture" : "buckCapture"),
                    PlayOnActivation = true,
                    Spatial = 0f,
                }
            );
            capture.SetActive(false);
        }

        figure.HeadFollow.Target = player.Camera.Transform;
        // The mind is created loose and joins the root only after its references are set, so that
        // whatever runs when a component is added finds them in place.
        ResidentAI mind = c.Who switch
        {
            Resident.Bob => Bare<EnemyAIBob>(),
            Resident.Buck => Bare<EnemyAIBuck>(),
            Resident.Vossa => Bare<EnemyAIVossa>(),
            _ => Bare<EnemyAIGrandpa>(),
        };
        mind.boneController = figure.Rig;
        mind.gameController = controller;
        mind.eye = figure.Eye;
        mind.playerPos = player.Camera.Transform;
        mind.playerDistPoint = player.Camera.Transform;
        // An empty list, not null, until Build has all four roots to put in it.
        mind.others = [];
        mind.animationHolder = figure.Body;
        mind.playerSounds = player.SoundHolder;
        mind.talkSounds = voice;
        mind.huntMusicHolder = hunt;
        mind.doorRay = figure.DoorRay;
        mind.RotateRay = figure.RotateRay;
        mind.checkGround = figure.GroundCheck;
        mind.playerHukaKnapp = hud.CrouchButton.GameObject;
        mind.playerHukaKnappParent = hud.CrouchButtonParent;
        mind.playerCaptureSound = capture;
        mind.InGameMusic = music;
        mind.walkSpeed = c.WalkSpeed;
        // Despite its name this is the rate of turning; the pace on foot is walkSpeed.
        mind.speed = TurnRate;
        mind.number = c.StartNumber;
        // Every resident's catch is the hit catch: each one costs life.
        mind.playerCaughtLastTime = true;
        root.Add(mind);
        // Only the mind is disabled here. The eye made below is left as it is, and Build turns off
        // Vossa's alone.
        mind.Enabled = false;

        // Each resident has its own kind of eye, created loose and filled in before it is added,
        // like the mind.
        SightSensor eye = c.Who switch
        {
            Resident.Bob => Bare<BobEye>(),
            Resident.Buck => Bare<BuckEye>(),
            Resident.Vossa => Bare<EnemyEye>(),
            _ => Bare<EnemyEyeGranpa>(),
        };
        eye.gameController = controller;
        eye.myTransform = figure.Eye;
        (eye.target, eye.targetR, eye.targetL) = (
            player.SeePoint,
            player.SeePointR,
            player.SeePointL
        );
        // The sensor sits on the eye's object and not on the root, so it needs this way back to
        // the resident. It is also why Eye.GameObject, passed around below, means the eye and not
        // the whole figure.
        eye.resident = root;
        figure.Eye.GameObject.Add(eye);
        return new ResidentInScene(figure, mind, eye);
    }

    /// <summary>A component made as the scene makes it, its references set one by one after.</summary>
    static T Bare<T>()
        where T : Component => Activator.CreateInstance<T>();

    /// <summary>The guest's small volume under its rig: a player inside it is seen, dark or not.</summary>
    static void Near<T>(Scene scene, ResidentInScene guest)
        where T : PlayerNearGuest
    {
        // Parented to the rig, so it follows the guest. With radius 2.6 and a centre 2 above the
        // root it runs from 0.6 below the root to 4.6 above; level with the root the reach is
        // about 1.66.
        var near = scene.Create(typeof(T).Name, guest.Figure.Rig.Transform);
        near.Transform.Position = guest.Figure.Root.Transform.Position + new Vector3(0, 2f, 0);
        near.Add(new SphereCollider { Radius = GuestReach, IsTrigger = true });
        var volume = Bare<T>();
        // Set before the component is added, for the same reason as in Make.
        volume.resident = guest.Figure.Root;
        near.Add(volume);
    }

    /// <summary>
    /// Has to match the stems in ResidentRoutes.Routes, whose points are numbered from 1: Buck with
    /// 3 gives "BuckStartPos3", the spot in Corridor2. Whoever is not one of the first three gets
    /// Grandpa's name.
    /// </summary>
    public static string StartName(Resident who, int n) =>
        who switch
        {
            Resident.Bob => "BobStartPos" + n,
            Resident.Buck => "BuckStartPos" + n,
            Resident.Vossa => "vossaStartPos" + n,
            _ => "granpaStartPos" + n,
        };

    /// <summary>
    /// Four, to match the four spots listed for each resident. All must exist in the scene. Number
    /// 1 lands at index 0.
    /// </summary>
    static Transform[] Starts(Scene scene, Resident who) =>
        [.. Enumerable.Range(1, 4).Select(n => scene.Find(StartName(who, n))!.Transform)];

    /// <summary>
    /// Hands the finished residents to the scripts of the day cycle, the player and the timers.
    /// Later blocks read what earlier ones stored, so their order matters: `days` before `end`, and
    /// `end` before `fps`.
    /// </summary>
    static void WireDay(
        Scene scene,
        HudObjects hud,
        PlayerParts player,
        DayCycle day,
        ResidentInScene[] cast,
        GameObject music,
        GameObject hunt,
        CheckExitDoors exits,
        GameOverSetObjects sets
    )
    {
        // The same order as Casts, by position.
        var (bob, buck, vossa, granpa) = (cast[0], cast[1], cast[2], cast[3]);
        var house = HouseAmbience.BedOf(scene, HouseAmbience.House);
        var outdoor = HouseAmbience.BedOf(scene, HouseAmbience.Outdoor);
        var cave = HouseAmbience.BedOf(scene, HouseAmbience.Cave);
        // The player wakes on the first morning in the hall: its bed is the one that the opening raises.
        var waking = HouseAmbience.BedOf(scene, HouseAmbience.Hall);

        // The heads that Bob and Buck hold up by the neck, and the shocked one.
        var bobHead = HeadProps.InHand(scene, "PlayerHeadInBobHand", bob.Figure.Eye);
        var buckHead = HeadProps.InHand(scene, "PlayerHeadInBuckHand", buck.Figure.Eye);
        var shocked = HeadProps.Electric(scene, buck.Figure.Eye);
        // With keepWorld false each head keeps its offset relative to its new parent and so hangs
        // from the hand, not from where it was made. Buck's hand takes two: the plain head and the
        // shocked one.
        foreach (
            var (head, hand) in new[]
            {
                (bobHead, bob.Figure.HoldingHand),
                (buckHead, buck.Figure.HoldingHand),
                (shocked, buck.Figure.HoldingHand),
            }
        )
            head.Root.Transform.SetParent(hand, keepWorld: false);
        // One template for both users: the player's controller here and the game-over script in
        // WireGameOver.
        var playerRagdoll = Ragdolls.Player();

        var days = day.Days;
        (days.Bob, days.Buck, days.vossa, days.granpa) = (
            bob.Figure.Root,
            buck.Figure.Root,
            vossa.Figure.Root,
            granpa.Figure.Root
        );
        // The arrays are filled before `end` is wired, because `end` takes the first entry of
        // each.
        days.BobStartPos = Starts(scene, Resident.Bob);
        days.BuckStartPos = Starts(scene, Resident.Buck);
        days.vossaStartPos = Starts(scene, Resident.Vossa);
        days.granpaStartPos = Starts(scene, Resident.Grandpa);
        days.backgroundSound = house;
        // The hall's bed goes here while backgroundSound gets the house's; swapping them would
        // raise the wrong one on the first morning.
        days.backgroundSoundTaket = waking;
        days.musicHolder = music;
        days.fadeMusicHolder = hunt;

        // Copies the residents from `days` so that the two scripts cannot hold different ones.
        var end = day.End;
        (end.Bob, end.Buck, end.vossa, end.granpa) = (days.Bob, days.Buck, days.vossa, days.granpa);
        (end.BobEye, end.BuckEye, end.vossaEye, end.granpaEye) = (
            bob.Eye.GameObject,
            buck.Eye.GameObject,
            vossa.Eye.GameObject,
            granpa.Eye.GameObject
        );
        (
            end.boneControllerBob,
            end.boneControllerBuck,
            end.boneControllerVossa,
            end.boneControllerGranpa
        ) = (
            bob.Figure.HeadFollow,
            buck.Figure.HeadFollow,
            vossa.Figure.HeadFollow,
            granpa.Figure.HeadFollow
        );
        (end.BobStartPos1, end.BuckStartPos1, end.vossaStartPos1, end.granpaStartPos1) = (
            days.BobStartPos[0],
            days.BuckStartPos[0],
            days.vossaStartPos[0],
            days.granpaStartPos[0]
        );
        end.playerHeadBobHand = bobHead.Root;
        end.playerHeadBuckHand = buckHead.Root;
        // The hunt music goes by several names: this one, fadeMusicHolder in `days` and
        // huntMusicHolder in the minds and the player's controller are all the same object.
        end.bobHuntMusicHolder = hunt;
        (end.backgroundSound, end.backgroundSoundOutside, end.backgroundSoundGrotta) = (
            house,
            outdoor,
            cave
        );

        // Require, because a player without this component cannot be wired. It takes transforms
        // for the residents and their eyes, where `end` and the controller take the eyes as game
        // objects.
        var caught = player.Root.Require<playerCaught>();
        (caught.bob, caught.buck, caught.vossa, caught.granpa) = (
            bob.Figure.Root.Transform,
            buck.Figure.Root.Transform,
            vossa.Figure.Root.Transform,
            granpa.Figure.Root.Transform
        );
        (caught.bobEye, caught.buckEye, caught.vossaEye, caught.granpaEye) = (
            bob.Figure.Eye,
            buck.Figure.Eye,
            vossa.Figure.Eye,
            granpa.Figure.Eye
        );
        (caught.bobPelvis, caught.buckPelvis, caught.BobHoldingHand, caught.BuckHoldingHand) = (
            bob.Figure.Pelvis,
            buck.Figure.Pelvis,
            bob.Figure.HoldingHand,
            buck.Figure.HoldingHand
        );
        caught.MainCam = player.Camera;
        caught.PlayerHeadInBobHand = bobHead.Root;
        caught.PlayerHeadInBuckHand = buckHead.Root;
        // Searched by path under Buck's root; if the figure has no such child the field is left
        // null.
        caught.ElectricBaton = buck
            .Figure.Root.Transform.Find(ResidentFigures.ElectricBatonPath)
            ?.GameObject;
        caught.ElectricPlayerHead = shocked.Root;

        // The eyes are read back from `end`, so this block has to stay below it.
        var fps = player.Controller;
        (fps.bobEye, fps.buckEye, fps.vossaEye, fps.granpaEye) = (
            end.BobEye,
            end.BuckEye,
            end.vossaEye,
            end.granpaEye
        );
        fps.playerHeadInBobHand = bobHead.Root;
        fps.playerHeadInBuckHand = buckHead.Root;
        fps.huntMusicHolder = hunt;
        fps.playerRagdoll = playerRagdoll;

        var ads = day.Ads;
        (ads.bob, ads.buck) = (bob.Figure.Root, buck.Figure.Root);

        Transform[] StartsOf(ResidentInScene r) => Starts(scene, r.Figure.Who);
        // Zip pairs by position and stops at the shorter side: the timers must stand in the order
        // of Casts, and a fifth one would be left unwired without any error.
        foreach (var (timer, r) in day.Timers.Zip(cast))
        {
            timer.root = r.Figure.Root;
            timer.eye = r.Eye.GameObject;
            timer.body = r.Figure.Body;
            timer.StartPos = StartsOf(r);
            // A function and not a value, so the timer learns whether the player has won when it
            // asks, not what was true while the scene was built.
            timer.playerWon = () => exits.playerWon;
        }

        WireGameOver(scene, hud, day.Dead, cast, music, hunt, sets, playerRagdoll);
    }

    /// <summary>
    /// Gives the death script its screens, sounds, residents and the props of the three staged
    /// scenes. The sets must already be built, as their objects are only passed on here.
    /// </summary>
    static void WireGameOver(
        Scene scene,
        HudObjects hud,
        playerDead dead,
        ResidentInScene[] cast,
        GameObject music,
        GameObject hunt,
        GameOverSetObjects sets,
        Template playerRagdoll
    )
    {
        var (bob, buck, vossa, granpa) = (cast[0], cast[1], cast[2], cast[3]);
        var fade = GameOverFade(scene);
        // The same black twice, as an object to switch and as an image to fade. The day's own
        // black from the HUD goes separately into blackScreenDisable.
        dead.blackScreen = fade.GameObject;
        dead.blackScreenFade = fade;
        dead.blackScreenDisable = hud.BlackScreenDay.GameObject;
        dead.GameOverMusic = GameOverMusic(scene);
        // This MusicHolder is the hunt music, unlike musicHolder in `days`, which is the house's.
        dead.MusicHolder = hunt;
        dead.FadeOutSound = HouseAmbience.BedOf(scene, HouseAmbience.House);
        dead.FadeInBackyardSound = HouseAmbience.BedOf(scene, HouseAmbience.Outdoor);
        dead.FadeInGrottaSound = HouseAmbience.BedOf(scene, HouseAmbience.Cave);
        // The cave's bed is both the one to fade in and the one to fade out, so both fields point
        // to it.
        dead.FadeOutGrottaSound = dead.FadeInGrottaSound;
        (dead.Bob, dead.Buck, dead.vossa, dead.granpa) = (
            bob.Figure.Root,
            buck.Figure.Root,
            vossa.Figure.Root,
            granpa.Figure.Root
        );
        (dead.BobAnim, dead.BuckAnim, dead.vossaAnim, dead.granpaAnim) = (
            bob.Figure.Animator,
            buck.Figure.Animator,
            vossa.Figure.Animator,
            granpa.Figure.Animator
        );
        // These stand points belong to the sets as a whole; each scene in the list below brings
        // four more of its own.
        var first = sets.StandPoints;
        (dead.bobStandPoint, dead.buckStandPoint, dead.vossaStandPoint, dead.granpaStandPoint) = (
            first.Bob,
            first.Buck,
            first.Vossa,
            first.Grandpa
        );
        // Turns the named points into an array in the order of Casts. A resident with no place in
        // a scene leaves a null at its position, so the others do not shift.
        static Transform?[] Points(ResidentPoints p) => [p.Bob, p.Buck, p.Vossa, p.Grandpa];
        // Backyard at 0, cave at 1, plasma at 2. Each entry must take its set and its points from
        // the same scene, or the residents would stand by the wrong one.
        dead.scenes =
        [
            new GameOverSet
            {
                Set = sets.Backyard.gameOverScene1,
                StandPoints = Points(sets.Backyard.Points),
            },
            new GameOverSet
            {
                Set = sets.Cave.gameOverScene2,
                StandPoints = Points(sets.Cave.Points),
            },
            new GameOverSet
            {
                Set = sets.Plasma.gameOverScene3,
                StandPoints = Points(sets.Plasma.Points),
            },
        ];
        dead.grillLock = sets.Backyard.grillLock;
        dead.grillFire = sets.Backyard.grillFire;
        dead.skamPole = sets.Backyard.skamPole;
        dead.GrottaLucka = sets.Cave.GrottaLucka;
        dead.GrottaLuckaLjud = sets.Cave.GrottaLuckaLjud;
        dead.litetKugg = sets.Cave.litetKugg;
        dead.stortKugg = sets.Cave.stortKugg;
        dead.SkalbaggeStandPoint = sets.Cave.SkalbaggeStandPoint;
        // Built at its stand point in the cave and then hidden; the script gets both the root to
        // show it and the animator to move it.
        var beetle = Beetle.Build(scene, sets.Cave.SkalbaggeStandPoint);
        beetle.Root.SetActive(false);
        dead.Skalbagge = beetle.Root;
        dead.SkalbaggeAnim = beetle.Animator;
        dead.plasmagunBob = sets.Plasma.plasmagunBob;
        dead.plasmagunVossa = sets.Plasma.plasmagunVossa;
        dead.firePointBob = sets.Plasma.firePointBob;
        dead.firePointVossa = sets.Plasma.firePointVossa;
        dead.fireSoundBob = sets.Plasma.fireSoundBob;
        dead.fireSoundVossa = sets.Plasma.fireSoundVossa;
        dead.projectile = sets.Plasma.projectile;
        dead.playerPos = sets.Plasma.playerPos.Transform;
        dead.playerRagdoll = playerRagdoll;
    }

    /// <summary>The black that each game-over scene fades away to show itself.</summary>
    static Image GameOverFade(Scene scene)
    {
        // The canvas stays on and only the image under it is switched. Its sort order is 9,
        // against 5 for the pause canvas.
        var root = scene.Create("GameOverScreens");
        root.Add(new Canvas { SortOrder = 9 });
        var image = scene.Create("blackScreenFade", root.Transform).Add<Image>();
        image.Stretch();
        image.Color = DayScreens.Black;
        // Lets presses through to whatever lies beneath, as the black covers the whole screen even
        // when it has faded.
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Made switched off, so the loop waits for the death script to activate the object.
    /// </summary>
    static GameObject GameOverMusic(Scene scene)
    {
        var o = scene.Create("GameOverMusic");
        o.Add(SoundBank.Loop("musicGameOver", 0.6f));
        o.SetActive(false);
        return o;
    }
}
