using System.Numerics;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Characters;

/// <summary>The parts of the player that other scene objects are wired to.</summary>
public sealed record PlayerParts
{
    public required GameObject Root { get; init; }
    public required FPSControllerNEW Controller { get; init; }
    public required GameObject Head { get; init; }
    public required GameObject Camera { get; init; }
    public required GameObject SoundHolder { get; init; }
    public required playerCrawl Crouch { get; init; }

    /// <summary>The three points the residents' eyes look for: chest, right shoulder, left shoulder.</summary>
    public required Transform SeePoint { get; init; }
    public required Transform SeePointR { get; init; }
    public required Transform SeePointL { get; init; }
}

/// <summary>
/// Builds the player: a capsule scaled by 1.547847 (about 2.1 units a metre), a head that tilts and bobs,
/// the camera that carries the look and the footsteps, and the sounds of its own body.
/// </summary>
public static class Player
{
    public const float Scale = 1.547847f;

    /// <summary>The player's capsule and the residents' bodies are on this layer, which sight lines skip.</summary>
    public const int BodyLayer = Layers.Bodies;

    public static PlayerParts Build(
        Scene scene,
        HudObjects hud,
        GameObject senseHolder,
        Vector3 at,
        float yaw
    )
    {
        var root = scene.Create("Player");
        root.Tag = "Player";
        root.Layer = BodyLayer;
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        root.Transform.LocalScale = new Vector3(Scale);
        root.Add(
            new CharacterController
            {
                Height = playerCrawl.StandHeight,
                Radius = 0.4f,
                Center = new Vector3(0, 0.5f, 0),
                SlopeLimit = 50f,
                StepOffset = 0.09f,
                SkinWidth = 0.02f,
            }
        );
        var gameController =
            scene.FindOptional("GameController")
            ?? throw new InvalidOperationException(
                "The game controller is built before the player"
            );

        var head = scene.Create("PlayerHead", playerCrawl.StandHead, root.Transform);
        var bob = scene.Create("HeadBob", head.Transform);
        var headBob = bob.Add(
            new Animator(
                PlayerClips.HeadBob(),
                PlayerClips.HeadBobHurt(),
                PlayerClips.HeadBobBadlyHurt(),
                PlayerClips.Hurt(),
                PlayerClips.Fall(),
                PlayerClips.Rise()
            )
        );
        var land = scene.Create("PlayerLand", bob.Transform);
        var landAnim = land.Add(new Animator(PlayerClips.Land()));

        var cam = scene.Create("Main Camera", land.Transform);
        cam.Add(
            new Camera
            {
                FieldOfView = 64f,
                Near = 0.06f,
                Far = 400f,
            }
        );
        cam.Add(new AudioSource { Spatial = 0f, Volume = 0.55f });
        // The wake-up clips play on the camera itself (it holds their last pose, which is its rest pose).
        cam.Add(new Animator(PlayerClips.WakeOnFloor(), PlayerClips.WakeInCage()));
        AddEyelids(scene, cam);
        cam.Add(
            new Footsteps
            {
                footstepConcrete = [.. SoundBank.Family("footstepConcrete")],
                footstepConcreteSticky = [.. SoundBank.Family("footstepConcreteSticky")],
                footstepGrus = [.. SoundBank.Family("footstepGrus")],
                footstepWater = [.. SoundBank.Family("footstepWater")],
                headBob = headBob,
            }
        );
        cam.Add(
            new CameraFollowExample
            {
                RotateJoystick = hud.LookPad,
                player = root.Transform,
                playerHead = head.Transform,
                playerActive = root,
                senseHolder = senseHolder,
            }
        );

        var feet = scene.Create("checkGround", new Vector3(0, -0.72f, 0), root.Transform);
        var see = SightPoint(scene, root, "PlayerSee", 0f);
        var seeR = SightPoint(scene, root, "PlayerSeeR", 0.3f);
        var seeL = SightPoint(scene, root, "PlayerSeeL", -0.3f);

        var sounds = scene.Create("SoundHolder", root.Transform);
        sounds.Add(new AudioSource { Spatial = 0f });
        sounds.Add(
            new soundEffects { clips = soundEffects.ClipNames.ToDictionary(n => n, SoundBank.Get) }
        );

        var fall = scene.Create("FallSound", root.Transform);
        fall.Add(
            new AudioSource
            {
                Spatial = 0f,
                Loop = true,
                Volume = 0f,
            }
        );
        fall.Add(new playerFallingSound { fallWindSound = SoundBank.Get("fallWindSound") });
        fall.SetActive(false);

        var joystick = hud.StickBackground.GameObject.Add(new NewJoystickScript { offset = 2.6f });
        // The crouch button's picture is its own image, which the crouch control swaps.
        var crouchPicture = scene
            .Create("Picture", hud.CrouchButton.Transform)
            .Add(new Image { Sprite = hud.StandingSprite, Color = Hud.IconColor });
        crouchPicture.Stretch();
        crouchPicture.RaycastTarget = false;
        hud.CrouchButton.Icon = null;
        var crouch = hud.CrouchButton.GameObject.Add(
            new playerCrawl
            {
                player = root,
                playerHead = head,
                soundHolder = sounds,
                button = crouchPicture,
                btn1 = hud.CrouchButton,
                standTexture = hud.StandingSprite,
                crouchTexture = hud.CrouchingSprite,
            }
        );

        var controller = root.Add(
            new FPSControllerNEW
            {
                jumpSpeed = 19f,
                gravity = 2.5f,
                inAirMultiplier = 0.6f,
                fallHurtLittle = 0.2f,
                fallHurtBad = 0.5f,
                jumpFallHurtLittle = 0.85f,
                jumpFallHurtBad = 1.15f,
                hitRoofDistance = 4.2f,
                joystick = joystick,
                Player = root,
                footstepScriptHolder = cam,
                soundHolder = sounds,
                FallsoundHolder = fall,
                headBobAnimHolder = headBob,
                playerJumAnim = landAnim,
                checkGround = feet.Transform,
                joystickParent = hud.StickBackground.GameObject,
                crouchButton = hud.CrouchButton.GameObject,
                jumpButton = hud.JumpButton.GameObject,
                jumpButtonParent = hud.JumpButtonParent,
                climbRay = hud.ClimbRay,
                lookMovement = hud.LookPad.GameObject,
                crouchButtonScript = crouch,
                LifelineBar = hud.LifeBar,
                Lifeline = hud.LifeBarParent,
                gameController = gameController,
            }
        );
        hud.JumpButton.OnClick += controller.Jumping;
        AddClimbing(scene, hud, root, cam);
        root.Add(new pushRigidbody { pushPower = 2f });
        var doors = Nightlatch.Content.Props.Doors.UseControls(scene, hud, root, cam);
        root.Add(
            new playerCaught
            {
                playerEye = cam.Transform,
                PlayerNeck = head.Transform,
                playerHukaKnapp = hud.CrouchButton.GameObject,
                footstepScriptHolder = cam,
                player = root,
                dooropener = root,
                soundHolder = sounds,
                gameController = gameController,
                joystick = hud.StickBackground.GameObject,
                swipe = hud.LookPad.GameObject,
                duckaKnapp = hud.CrouchButtonParent,
                jumpButton = hud.JumpControls,
                mittenring = hud.CenterRing.GameObject,
                climbRay = hud.ClimbRay,
                OpenDoorButton = doors.openDoorButton.GameObject,
            }
        );

        return new PlayerParts
        {
            Root = root,
            Controller = controller,
            Head = head,
            Camera = cam,
            SoundHolder = sounds,
            Crouch = crouch,
            SeePoint = see,
            SeePointR = seeR,
            SeePointL = seeL,
        };
    }

    /// <summary>
    /// A point on the chest or a shoulder that sight lines aim at: hit by rays, in nobody's way, on the layer
    /// the ceiling ray skips, and named so that no wall can be taken for it.
    /// </summary>
    static Transform SightPoint(Scene scene, GameObject root, string name, float side)
    {
        // Small and a little behind the chest, so that a use ray aimed at the feet passes in front of it.
        var point = scene.Create(name, new Vector3(side, 0.9f, -0.1f), root.Transform);
        point.Layer = Layers.SightPoints;
        point.Add(new SphereCollider { Radius = 0.06f, QueryOnly = true });
        return point.Transform;
    }

    /// <summary>
    /// Two black lids just beyond the camera's near plane, hidden but while the wake-up clips blink them. Each is
    /// drawn from its closing edge, which meets the other's in the middle of the view when shut.
    /// </summary>
    static void AddEyelids(Scene scene, GameObject cam)
    {
        var lids = scene.Create(PlayerClips.Eyelids, cam.Transform);
        var dark = new Material("eyelid")
        {
            Color = new Vector4(0.012f, 0.006f, 0.006f, 1f),
            Shading = Shading.Unlit,
        };
        foreach (var (name, dir) in new[] { ("Upper", 1f), ("Lower", -1f) })
        {
            var lid = scene.Create(name, lids.Transform);
            lid.Transform.LocalPosition = new Vector3(0, dir * PlayerClips.LidTravel, 0);
            var mesh = new Rooms.MeshBuilder();
            float a = dir > 0 ? -0.003f : -0.12f,
                b = dir > 0 ? 0.12f : 0.003f;
            mesh.Box(dark, new(-0.16f, a, 0.07f), new(0.16f, b, 0.072f));
            foreach (var (material, m) in mesh.Build("Eyelid" + name))
                lid.Add(
                    new MeshRenderer
                    {
                        Mesh = m,
                        Materials = [material],
                        CastShadows = false,
                    }
                );
        }
        lids.SetActive(false);
    }

    /// <summary>Ladders and tilted walls: the climb button, the climbing sound and the wall ray.</summary>
    static void AddClimbing(Scene scene, HudObjects hud, GameObject root, GameObject eye)
    {
        var sound = scene.Create("ClimbSound", root.Transform);
        sound.Add(
            new AudioSource
            {
                Spatial = 0f,
                Loop = true,
                PlayOnActivation = true,
                Volume = 0.6f,
                Clip = SoundBank.Get("climbLadder"),
            }
        );
        sound.SetActive(false);
        var ladder = root.Add(
            new PlayerclimbLadder
            {
                chController = root.Transform,
                player = root,
                eyeToLadder = eye,
                climbButton = hud.ClimbButton.GameObject,
                crouchButton = hud.CrouchButton.GameObject,
                climbSound = sound,
            }
        );
        hud.ClimbButton.OnClick += ladder.climbButtonPressed;
        // At the front of the capsule, so that the short wall ray reaches past it.
        var seeRay = scene.Create("SeeRay", new Vector3(0, 0.1f, 0.3f), root.Transform);
        hud.ClimbRay.Add(
            new climbRay
            {
                SeeRay = seeRay,
                player = root,
                crouchButton = hud.CrouchButton.GameObject,
            }
        );
    }
}
