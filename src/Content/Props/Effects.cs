using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using House = Nightlatch.Content.Rooms.House;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Props;

/// <summary>
/// The house's small effects: the sauna's steam, brick dust, a skull to fall, splashes at the water's edge, a
/// rag doll and its dust.
/// </summary>
public static class Effects
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Facing straight up, for emitters whose cone is their forward.</summary>
    static readonly Quaternion Up = Euler.ToQuaternion(-90, 0, 0);

    /// <summary>An emitter of its own at a spot, blowing upward.</summary>
    static GameObject Rising(
        Scene scene,
        string name,
        Transform parent,
        Vector3 at,
        ParticleSystem particles
    )
    {
        var o = scene.Create(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Up;
        o.Add(particles);
        return o;
    }

    /// <summary>
    /// A human skull, loose: a cranium, a jaw and dark sockets, with a ball to roll on, drawn round the ball's
    /// centre (its frame's origin, so that it rolls true). Placed, it is held (kinematic) until let go.
    /// </summary>
    public static Prop Skull() =>
        new(
            "Skull",
            0.5f,
            0.5f,
            k =>
            {
                var c = Vector3.Zero;
                k.Ball("porcelain", c + V(0, 0.03f, -0.02f), 0.19f);
                k.Box("porcelain", c + V(-0.11f, -0.17f, 0.02f), c + V(0.11f, -0.05f, 0.19f));
                k.Box("porcelain", c + V(-0.08f, -0.2f, 0.06f), c + V(0.08f, -0.16f, 0.18f));
                foreach (var x in new[] { -0.07f, 0.07f })
                    k.Ball("board", c + V(x, 0.0f, 0.15f), 0.05f);
                k.Box("board", c + V(-0.02f, -0.08f, 0.17f), c + V(0.02f, -0.03f, 0.2f));
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.06f + i * 0.03f;
                    k.Box("wax", c + V(x - 0.01f, -0.16f, 0.17f), c + V(x + 0.01f, -0.12f, 0.19f));
                }
                k.Object.Add(new SphereCollider { Center = c, Radius = 0.2f });
            }
        )
        {
            Mass = 1.2f,
        };

    /// <summary>
    /// Steam over the sauna stove, rising and spreading under the ceiling, with its hiss. Starts hidden; it
    /// goes by itself after <see cref="SteamTimer"/>'s half minute.
    /// </summary>
    public static GameObject SaunaSteam(Scene scene, Transform parent, Vector3 stoneTop)
    {
        var steam = scene.Create("BastuSteam", parent);
        steam.SetActive(false);
        steam.Transform.Position = stoneTop;
        steam.Add(SoundBank.Loop("saunaSteam", 0.55f, 3f, 22f));
        steam.Add(new SteamTimer());
        Rising(
            scene,
            "SteamPlume",
            steam.Transform,
            stoneTop,
            new ParticleSystem
            {
                Rate = 14f,
                Lifetime = 6f,
                MinSpeed = 0.6f,
                MaxSpeed = 1.3f,
                Spread = 70f,
                StartSize = 0.6f,
                EndSize = 4f,
                StartColor = new(0.55f, 0.55f, 0.53f, 0.055f),
                EndColor = new(0.5f, 0.5f, 0.5f, 0f),
                Gravity = V(0, 0.1f, 0),
                Drag = 0.5f,
                MaxParticles = 160,
            }
        );
        // Wisps off the stones, low and quick.
        Rising(
            scene,
            "SteamWisps",
            steam.Transform,
            stoneTop,
            new ParticleSystem
            {
                Rate = 14f,
                Lifetime = 1.6f,
                MinSpeed = 0.4f,
                MaxSpeed = 1.0f,
                Spread = 70f,
                StartSize = 0.15f,
                EndSize = 0.7f,
                StartColor = new(0.6f, 0.6f, 0.58f, 0.1f),
                EndColor = new(0.6f, 0.6f, 0.6f, 0f),
                Drag = 0.4f,
                MaxParticles = 60,
            }
        );
        return steam;
    }

    /// <summary>
    /// The cloud when the brick wall comes down: a burst that stops at once, a haze that hangs a while, and
    /// all of it gone twenty seconds after it began. Starts hidden.
    /// </summary>
    public static GameObject BrickDust(Scene scene, Transform parent, Vector3 at)
    {
        var dust = scene.Create("BrickDust", parent);
        dust.SetActive(false);
        dust.Transform.Position = at;
        var burst = Rising(
            scene,
            "DustBurst",
            dust.Transform,
            at,
            new ParticleSystem
            {
                Rate = 260f,
                Lifetime = 2.2f,
                MinSpeed = 2f,
                MaxSpeed = 6f,
                Spread = 85f,
                StartSize = 0.3f,
                EndSize = 1.6f,
                StartColor = new(0.55f, 0.38f, 0.3f, 0.5f),
                EndColor = new(0.5f, 0.42f, 0.36f, 0f),
                Gravity = V(0, -2.5f, 0),
                Drag = 0.2f,
                MaxParticles = 400,
            }
        );
        burst.Add(new destroyInSeconds());
        var haze = Rising(
            scene,
            "DustHaze",
            dust.Transform,
            at + V(0, 1.5f, 0),
            new ParticleSystem
            {
                Rate = 18f,
                Lifetime = 6f,
                MinSpeed = 0.2f,
                MaxSpeed = 0.8f,
                Spread = 180f,
                StartSize = 1.2f,
                EndSize = 3.5f,
                StartColor = new(0.5f, 0.42f, 0.36f, 0.14f),
                EndColor = new(0.5f, 0.42f, 0.36f, 0f),
                Gravity = V(0, -0.1f, 0),
                Drag = 0.5f,
                MaxParticles = 150,
            }
        );
        haze.Add(new destroyObjects { timer = 12f });
        var settle = scene.Create("DustSettles", dust.Transform);
        settle.Add(new triggerDestroy { Parent = dust });
        return dust;
    }

    /// <summary>A volume at the water's edge that splashes once as the player wades in, then rests.</summary>
    public static GameObject Splash(Transform parent, string name, Vector3 min, Vector3 max)
    {
        var o = Volumes.Trigger(parent, name, min, max);
        o.Add(
            new AudioSource
            {
                MinDistance = 3f,
                MaxDistance = 30f,
                Volume = 0.8f,
            }
        );
        o.Add(new plaskLjudTrigger { plaskljud = SoundBank.Get("wadeSplash") });
        return o;
    }

    /// <summary>
    /// A loose shutter by a window, hinged at <paramref name="hinge"/> (its foot), lying back along the wall
    /// toward <paramref name="along"/>: the wind pulls it out and slams it back, over and over, and
    /// <see cref="AnimationSpeed"/> sets the gusts' pace.
    /// </summary>
    public static GameObject Shutter(
        House house,
        Transform parent,
        string name,
        Vector3 hinge,
        float yaw,
        float width,
        float height,
        float pace
    )
    {
        var scene = house.Scene;
        var frame = scene.Create(name, parent);
        frame.Transform.Position = hinge;
        frame.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        var leaf = scene.Create(name + "Leaf", frame.Transform);
        var mesh = new MeshBuilder();
        var p = house.Palette;
        mesh.Bevel(p["wood"], V(0, 0, 0.02f), V(0.06f, height, width), 0.015f);
        // Louvres across it, and the iron strap by the hinge.
        for (float y = 0.3f; y < height - 0.2f; y += 0.32f)
            mesh.Box(p["trim"], V(0.06f, y, 0.12f), V(0.1f, y + 0.12f, width - 0.1f));
        foreach (var y in new[] { 0.4f, height - 0.5f })
            mesh.Box(p["iron"], V(0.06f, y, 0), V(0.08f, y + 0.1f, width * 0.6f));
        house.Attach(leaf, mesh, isStatic: false);
        var bang = frame.Add(
            new AudioSource
            {
                MinDistance = 4f,
                MaxDistance = 40f,
                Volume = 0.8f,
            }
        );
        var clip = SoundBank.Get("shutterBang");
        var swing = new Clip("ShutterSwing", 7f, loop: true)
            .Turn(
                leaf.Name,
                Ease.Smooth,
                (0f, V(0, 0, 0)),
                (1.2f, V(0, 4, 0)),
                (2.6f, V(0, 75, 0)),
                (2.95f, V(0, 0, 0)),
                (3.25f, V(0, 14, 0)),
                (3.5f, V(0, 0, 0)),
                (5.4f, V(0, 25, 0)),
                (5.8f, V(0, 0, 0)),
                (7f, V(0, 0, 0))
            )
            .Event(2.95f, "bang", _ => bang.PlayOneShot(clip))
            .Event(3.5f, "knock", _ => bang.PlayOneShot(clip, 0.35f))
            .Event(5.8f, "knock", _ => bang.PlayOneShot(clip, 0.5f));
        var animator = frame.Add(new Animator(swing));
        animator.Play(swing.Name);
        frame.Add(new AnimationSpeed { animationTarget = animator, speed = pace });
        return frame;
    }

    /// <summary>Dust glinting in the air round a doll that has sat undisturbed for years.</summary>
    public static GameObject DollDust(Scene scene, Transform doll) =>
        Rising(
            scene,
            "DollDust",
            doll,
            doll.TransformPoint(V(0, 0.35f, 0)),
            new ParticleSystem
            {
                Rate = 10f,
                Lifetime = 2.5f,
                MinSpeed = 0.02f,
                MaxSpeed = 0.12f,
                Spread = 180f,
                StartSize = 0.025f,
                EndSize = 0.015f,
                StartColor = new(0.95f, 0.9f, 0.75f, 0.55f),
                EndColor = new(0.9f, 0.85f, 0.7f, 0f),
                Gravity = new Vector3(0, -0.01f, 0),
                Drag = 0.8f,
                MaxParticles = 30,
                Additive = true,
            }
        );

    /// <summary>
    /// A rag doll, seated: a cracked porcelain head with black button eyes and a mop of dark wool, a faded
    /// linen dress, limp stuffed arms and legs. About half a unit tall, drawn about its seat.
    /// </summary>
    public static Prop Doll() =>
        new(
            "Doll",
            0.4f,
            0.4f,
            k =>
            {
                // Seat and skirt, body and shoulders.
                k.Box("fabric.pillow", V(-0.13f, 0, -0.1f), V(0.13f, 0.1f, 0.12f));
                k.Box("fabric.pillow", V(-0.1f, 0.1f, -0.07f), V(0.1f, 0.32f, 0.07f));
                k.Box("cloth", V(-0.11f, 0.27f, -0.075f), V(0.11f, 0.3f, 0.075f));
                // The head, a little to one side, eyes and a painted mouth.
                k.Ball("porcelain", V(0.01f, 0.41f, 0.01f), 0.1f);
                foreach (var x in new[] { -0.035f, 0.045f })
                    k.Ball("board", V(x, 0.43f, 0.09f), 0.018f);
                k.Box("lamp.red", V(-0.015f, 0.37f, 0.095f), V(0.03f, 0.38f, 0.105f));
                k.Ball("coat.brown", V(0.0f, 0.47f, -0.02f), 0.095f);
                // Arms hanging at the sides; legs out straight over the shelf's edge.
                foreach (var x in new[] { -0.14f, 0.14f })
                    k.Box("fabric.pillow", V(x - 0.03f, 0.1f, -0.03f), V(x + 0.03f, 0.29f, 0.03f));
                foreach (var x in new[] { -0.07f, 0.07f })
                {
                    k.Box("fabric.pillow", V(x - 0.035f, 0.0f, 0.1f), V(x + 0.035f, 0.06f, 0.3f));
                    k.Box("board", V(x - 0.04f, -0.01f, 0.28f), V(x + 0.04f, 0.07f, 0.33f));
                }
                k.Object.Add(
                    new BoxCollider { Center = V(0, 0.2f, 0.05f), Size = V(0.3f, 0.4f, 0.3f) }
                );
            }
        )
        {
            Mass = 0.6f,
        };
}
