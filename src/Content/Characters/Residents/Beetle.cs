using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Content.Characters.Residents.FigureKit;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>The grotto beetle's parts that the cave's scenes drive.</summary>
public sealed record BeetleParts
{
    /// <summary>The root, where it lies in its grotto, facing +z; its animator holds "skalbaggeMoveForward".</summary>
    public required GameObject Root { get; init; }
    public required Animator RootAnimator { get; init; }

    /// <summary>The animated model, holding "idle" and "walk".</summary>
    public required GameObject Model { get; init; }
    public required Animator Animator { get; init; }
}

/// <summary>
/// The huge grotto beetle: about three units from mandibles to the end of its wing cases, a lacquered
/// green-black shell, six jointed legs, hooked mandibles and long feelers.
/// </summary>
public static class Beetle
{
    public const string Carrier = "Beetle";
    public const string ModelName = "Model";

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The legs, front to back, each side: where each joins the body and how far it splays.</summary>
    static readonly (string name, float z, float splay)[] Legs =
    [
        ("1", 0.62f, 35f),
        ("2", 0.2f, 0f),
        ("3", -0.25f, -35f),
    ];

    static string LegPath(string side, string n) => $"Leg.{side}{n}";

    public static BeetleParts Build(Scene scene, Transform parent)
    {
        var root = scene.Create("Skalbagge", parent);
        var carrier = scene.Create(Carrier, root.Transform);
        var model = scene.Create(ModelName, carrier.Transform);

        var body = new MeshBuilder();
        Shell(body);
        Attach(scene, model, body);
        foreach (var side in new[] { "L", "R" })
        {
            float s = side == "L" ? -1 : 1;
            foreach (var (n, z, splay) in Legs)
            {
                var leg = scene.Create($"Leg.{side}{n}", V(s * 0.42f, 0.45f, z), model.Transform);
                leg.Transform.LocalEulerAngles = V(0, s * splay * 0.5f, 0);
                var femur = new MeshBuilder();
                var knee = V(s * 0.62f, 0.32f, 0);
                Segment(femur, Vector3.Zero, knee, 0.07f, 0.05f);
                Attach(scene, leg, femur);
                var shin = scene.Create("Shin", knee, leg.Transform);
                var tibia = new MeshBuilder();
                var foot = V(s * 0.38f, -0.74f, 0);
                Segment(tibia, Vector3.Zero, foot, 0.05f, 0.025f);
                // Spines along the shin, and the hooked claw.
                for (int i = 1; i <= 3; i++)
                    Segment(
                        tibia,
                        foot * (i / 4f),
                        foot * (i / 4f) + V(s * 0.06f, 0.02f, -0.06f),
                        0.012f,
                        0.004f
                    );
                Segment(tibia, foot, foot + V(s * 0.1f, 0.0f, 0.08f), 0.02f, 0.006f);
                Attach(scene, shin, tibia);
            }
        }
        foreach (var side in new[] { "L", "R" })
        {
            float s = side == "L" ? -1 : 1;
            // The mandibles, curved pincers that open and close.
            var jaw = scene.Create($"Mandible.{side}", V(s * 0.12f, 0.42f, 1.32f), model.Transform);
            var mj = new MeshBuilder();
            Segment(mj, Vector3.Zero, V(s * 0.1f, -0.02f, 0.22f), 0.06f, 0.045f);
            Segment(mj, V(s * 0.1f, -0.02f, 0.22f), V(-s * 0.06f, -0.04f, 0.42f), 0.045f, 0.012f);
            Segment(mj, V(s * 0.06f, -0.02f, 0.2f), V(-s * 0.0f, -0.03f, 0.26f), 0.02f, 0.006f);
            Attach(scene, jaw, mj);
            // The feelers: a long stalk and a clubbed tip of segments.
            var feeler = scene.Create(
                $"Antenna.{side}",
                V(s * 0.16f, 0.62f, 1.28f),
                model.Transform
            );
            var fm = new MeshBuilder();
            var a = Vector3.Zero;
            var dir = V(s * 0.35f, 0.3f, 0.5f);
            for (int i = 0; i < 7; i++)
            {
                var b = a + Vector3.Normalize(dir) * 0.16f;
                Segment(fm, a, b, 0.022f + (i > 4 ? 0.012f : 0), 0.018f + (i > 4 ? 0.014f : 0));
                a = b;
                dir += V(s * 0.05f, -0.12f, 0.05f);
            }
            Attach(scene, feeler, fm);
        }

        var anim = model.Add(new Animator(Idle(), Walk()));
        anim.Play("idle");
        var rootAnim = root.Add(new Animator(MoveForward()));
        return new BeetleParts
        {
            Root = root,
            RootAnimator = rootAnim,
            Model = model,
            Animator = anim,
        };
    }

    /// <summary>A tapering round segment between two points.</summary>
    static void Segment(MeshBuilder mb, Vector3 from, Vector3 to, float r0, float r1)
    {
        var d = to - from;
        float len = d.Length();
        var up = Vector3.Normalize(d);
        float dot = Vector3.Dot(Vector3.UnitY, up);
        var rot =
            dot > 0.9999f ? Quaternion.Identity
            : dot < -0.9999f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)
            : Quaternion.CreateFromAxisAngle(
                Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)),
                MathF.Acos(dot)
            );
        var saved = mb.Frame;
        mb.Frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from) * saved;
        Loft(
            mb,
            Get("beetle.leg"),
            [
                new(-r0 * 0.5f, r0 * 0.7f, r0 * 0.7f),
                new(0, r0, r0),
                new(len, r1, r1),
                new(len + r1 * 0.5f, r1 * 0.6f, r1 * 0.6f),
            ],
            6
        );
        mb.Frame = saved;
    }

    /// <summary>The wing cases, the shield behind the head, the head with its eyes, and the ribbed belly.</summary>
    static void Shell(MeshBuilder mb)
    {
        var shell = Get("shell");
        // Drawn along +z: a loft along y, turned so that y runs forward and the rings' depth runs down.
        At(
            mb,
            Vector3.Zero,
            V(90, 0, 0),
            () =>
            {
                // Wing cases, domed and parted down the middle.
                Loft(
                    mb,
                    shell,
                    [
                        new(-1.55f, 0.08f, 0.05f, -0.74f),
                        new(-1.4f, 0.36f, 0.26f, -0.75f),
                        new(-1.0f, 0.62f, 0.4f, -0.76f),
                        new(-0.4f, 0.72f, 0.44f, -0.76f),
                        new(0.1f, 0.7f, 0.42f, -0.75f),
                        new(0.34f, 0.62f, 0.36f, -0.73f),
                    ],
                    14
                );
                // The shield over the thorax.
                Loft(
                    mb,
                    shell,
                    [
                        new(0.3f, 0.5f, 0.3f, -0.68f),
                        new(0.45f, 0.6f, 0.34f, -0.7f),
                        new(0.75f, 0.55f, 0.3f, -0.68f),
                        new(0.95f, 0.42f, 0.24f, -0.64f),
                    ],
                    12
                );
                // The head.
                Loft(
                    mb,
                    Get("shell.under"),
                    [
                        new(0.9f, 0.32f, 0.22f, -0.5f),
                        new(1.1f, 0.34f, 0.23f, -0.5f),
                        new(1.3f, 0.26f, 0.17f, -0.48f),
                        new(1.4f, 0.12f, 0.08f, -0.46f),
                    ],
                    10
                );
                // The belly, in plates.
                Loft(
                    mb,
                    Get("shell.under"),
                    [
                        new(-1.35f, 0.2f, 0.1f, -0.4f),
                        new(-0.9f, 0.5f, 0.16f, -0.38f),
                        new(0.0f, 0.56f, 0.18f, -0.38f),
                        new(0.9f, 0.36f, 0.14f, -0.42f),
                    ],
                    12
                );
            }
        );
        // The seam between the wing cases, and ridges along them.
        mb.Box(Get("shell.under"), V(-0.015f, 1.0f, -1.3f), V(0.015f, 1.21f, 0.3f));
        foreach (var x in new[] { -0.35f, 0.35f })
            mb.Box(Get("shell"), V(x - 0.02f, 1.08f, -1.1f), V(x + 0.02f, 1.13f, 0.1f));
        foreach (var x in new[] { -1f, 1f })
        {
            mb.Ball(Get("beetle.eye"), V(x * 0.27f, 0.58f, 1.14f), 0.08f, 3, 8);
            mb.Block(Get("glint"), V(x * 0.3f, 0.62f, 1.2f), V(0.02f, 0.02f, 0.02f));
        }
        // A horn on the head.
        Segment(mb, V(0, 0.66f, 1.2f), V(0, 0.86f, 1.45f), 0.06f, 0.012f);
    }

    static (float, Vector3)[] Twitch(float s, params (float t, float x, float y)[] keys) =>
        [.. keys.Select(k => (k.t, V(k.x, s * k.y, 0)))];

    static Clip Idle()
    {
        var c = new Clip("idle", 3f, loop: true);
        foreach (var side in new[] { "L", "R" })
        {
            float s = side == "L" ? -1 : 1;
            float lag = side == "L" ? 0 : 0.35f;
            c.Turn(
                $"Antenna.{side}",
                Ease.Smooth,
                Twitch(
                    s,
                    (0, 0, 0),
                    (0.3f + lag, -14, 10),
                    (0.45f + lag, 8, -6),
                    (0.9f + lag, -4, 14),
                    (1.6f, 10, -10),
                    (1.75f, -18, 4),
                    (2.4f, 0, 12),
                    (3f, 0, 0)
                )
            );
            c.Turn(
                $"Mandible.{side}",
                Ease.Smooth,
                Twitch(
                    s,
                    (0, 0, 0),
                    (0.8f, 0, 22),
                    (1.0f, 0, -6),
                    (1.2f, 0, 18),
                    (1.4f, 0, -4),
                    (2.2f, 0, 10),
                    (3f, 0, 0)
                )
            );
            foreach (var (n, _, splay) in Legs)
            {
                // The legs flex a little as it breathes.
                var rest = V(0, s * splay * 0.5f, 0);
                c.Turn(
                    LegPath(side, n),
                    Ease.Smooth,
                    (0, rest),
                    (1.5f, rest + V(0, 0, s * 4)),
                    (3f, rest)
                );
            }
        }
        c.Move("", Ease.Smooth, (0, V(0, 0, 0)), (1.5f, V(0, -0.03f, 0)), (3f, V(0, 0, 0)));
        return c;
    }

    /// <summary>
    /// The tripod gait: front and hind legs of one side with the middle leg of the other swing forward while
    /// the other three push back, then they change over.
    /// </summary>
    static Clip Walk()
    {
        const float T = 0.8f;
        var c = new Clip("walk", T, loop: true);
        foreach (var side in new[] { "L", "R" })
        {
            float s = side == "L" ? -1 : 1;
            foreach (var (n, _, splay) in Legs)
            {
                bool first = (side == "L") == (n != "2");
                float shift = first ? 0 : T / 2;
                var rest = V(0, s * splay * 0.5f, 0);
                // Pushing back on the ground for half the cycle, lifted and swung forward for the other half.
                var stance0 = rest + V(0, -s * 18, 0);
                var stance1 = rest + V(0, s * 18, 0);
                var lifted = rest + V(0, 0, s * 22);
                (float, Vector3)[] keys =
                [
                    (0, stance0),
                    (T / 2, stance1),
                    (T * 0.75f, lifted),
                    (T, stance0),
                ];
                c.Turn(LegPath(side, n), Ease.Linear, Shifted(keys, shift, T));
            }
            c.Turn(
                $"Antenna.{side}",
                Ease.Smooth,
                Twitch(s, (0, -10, 6), (T / 2, -4, 12), (T, -10, 6))
            );
            c.Turn(
                $"Mandible.{side}",
                Ease.Smooth,
                Twitch(s, (0, 0, 8), (T / 2, 0, 14), (T, 0, 8))
            );
        }
        c.Move(
            "",
            Ease.Smooth,
            (0, V(0, 0, 0)),
            (T / 4, V(0, 0.03f, 0)),
            (T / 2, V(0, 0, 0)),
            (T * 0.75f, V(0, 0.03f, 0)),
            (T, V(0, 0, 0))
        );
        return c;
    }

    /// <summary>Keys of a loop moved later by <paramref name="shift"/>, wrapped to start at 0 again.</summary>
    static (float, Vector3)[] Shifted((float t, Vector3 v)[] keys, float shift, float T)
    {
        if (shift == 0)
            return keys;
        var track = new Vector3Track("", TrackProperty.Rotation, keys, Ease.Linear);
        var times = keys.Select(k => (k.t + shift) % T)
            .Append(0f)
            .Append(T)
            .Distinct()
            .OrderBy(t => t);
        return
        [
            .. times.Select(t =>
                (t, Euler.FromQuaternion(track.SampleRotation(((t - shift) % T + T) % T)))
            ),
        ];
    }

    /// <summary>Out of the grotto: ten units forward over four seconds, slow to start, with a lurch.</summary>
    static Clip MoveForward() =>
        new Clip("skalbaggeMoveForward", 4f).Move(
            Carrier,
            Ease.Smooth,
            (0, V(0, 0, 0)),
            (1.2f, V(0, 0, 2.2f)),
            (1.5f, V(0, 0, 2.6f)),
            (4f, V(0, 0, 10f))
        );
}
