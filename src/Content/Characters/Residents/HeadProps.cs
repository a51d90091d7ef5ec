using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>The caught player's own view while held up by the neck: a head prop with its own camera.</summary>
public sealed record HeldHead
{
    /// <summary>The prop: hang it on the resident's holding hand. It is built hidden; show it for the catch.</summary>
    public required GameObject Root { get; init; }
    public required Camera Camera { get; init; }
    public required EyesOnFace Eyes { get; init; }

    /// <summary>Plays "shake", the trembling of the held head.</summary>
    public required Animator Shake { get; init; }

    /// <summary>The shock over the view, on the electric head only.</summary>
    public GameObject? Shock { get; init; }
}

/// <summary>
/// Holds a camera at the held player's eyes, just above the hand at the throat, and turns it to the face of
/// the one holding: after the clips have posed the hand, so the view rides every jolt of the arm.
/// </summary>
public sealed class EyesOnFace : Component
{
    public Transform? Face;

    /// <summary>How far above the holding hand the eyes are, in units.</summary>
    public float Above = 0.3f;

    protected override void LateUpdate()
    {
        if (Face is null || Transform.Parent is not { } holder)
            return;
        var eyes = holder.Position + new Vector3(0, Above, 0);
        var toFace = Face.Position - eyes;
        // Held at arm's length, the eyes sit a little toward the face from the fist.
        var flat = new Vector3(toFace.X, 0, toFace.Z);
        if (flat.LengthSquared() > 1e-6f)
            eyes += Vector3.Normalize(flat) * 0.12f;
        Transform.Position = eyes;
        if ((Face.Position - eyes).LengthSquared() > 1e-6f)
            Transform.Rotation = Transform.LookRotation(
                Vector3.Normalize(Face.Position - eyes),
                Vector3.UnitY
            );
    }
}

public static class HeadProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>"PlayerHeadInBobHand" or "PlayerHeadInBuckHand": looking up into the face of whoever holds it.</summary>
    public static HeldHead InHand(Scene scene, string name, Transform face) =>
        Make(scene, name, face, electric: false);

    /// <summary>"ElectricPlayerHead": the same view with the baton's shock crackling over it.</summary>
    public static HeldHead Electric(Scene scene, Transform face) =>
        Make(scene, "ElectricPlayerHead", face, electric: true);

    static HeldHead Make(Scene scene, string name, Transform face, bool electric)
    {
        var root = scene.Create(name);
        var eyes = root.Add(new EyesOnFace { Face = face });
        var shake = scene.Create("Shake", root.Transform);
        var anim = shake.Add(new Animator(Shake(electric)));
        var cam = scene
            .Create("HeadCamera", shake.Transform)
            .Add(
                new Camera
                {
                    FieldOfView = 58f,
                    Near = 0.03f,
                    Far = 60f,
                }
            );
        GameObject? shock = null;
        if (electric)
        {
            shock = scene.Create("Shock", cam.Transform);
            // A veil of blue-white flashes just in front of the eyes, with sparks and a stuttering light.
            var veil = scene.Create("Veil", V(0, 0, 0.2f), shock.Transform);
            var mb = new MeshBuilder();
            mb.Picture(FigureKit.Get("shock"), Vector3.Zero, V(0.3f, 0, 0), V(0, 0.2f, 0));
            // Jagged arcs across the view.
            var rnd = new Random(7);
            for (int i = 0; i < 10; i++)
            {
                var p = V(
                    rnd.NextSingle() * 0.36f - 0.18f,
                    rnd.NextSingle() * 0.24f - 0.12f,
                    -0.01f
                );
                for (int k = 0; k < 5; k++)
                {
                    var q =
                        p
                        + V(
                            rnd.NextSingle() * 0.05f - 0.025f,
                            rnd.NextSingle() * 0.05f - 0.025f,
                            0
                        );
                    mb.Rod(FigureKit.Get("spark"), p, q, 0.0014f, 4);
                    p = q;
                }
            }
            FigureKit.Attach(scene, veil, mb);
            var sparks = scene.Create("Sparks", V(0, -0.05f, 0.3f), shock.Transform);
            sparks.Transform.LocalEulerAngles = V(180, 0, 0);
            // Fine, close sparks before the eyes: small and slow, their light flickering out to nothing.
            ResidentFigures.Sparks(
                sparks,
                size: 0.012f,
                speed: 1f,
                rate: 90f,
                range: 3f,
                low: 0f,
                high: 3f
            );
        }
        root.SetActive(false);
        // Played once every part it moves is there, or the shock would not be found.
        anim.Play("shake");
        return new HeldHead
        {
            Root = root,
            Camera = cam,
            Eyes = eyes,
            Shake = anim,
            Shock = shock,
        };
    }

    /// <summary>The held head's trembling, harder and jerkier under the shock, which also flashes on and off.</summary>
    static Clip Shake(bool electric)
    {
        float a = electric ? 2.6f : 1.1f;
        var c = new Clip("shake", 1.2f, loop: true).Turn(
            "",
            electric ? Ease.Linear : Ease.Smooth,
            (0, V(0, 0, 0)),
            (0.13f, V(a, -a * 0.6f, a * 0.8f)),
            (0.29f, V(-a * 0.7f, a, -a * 0.4f)),
            (0.41f, V(a * 0.4f, a * 0.3f, a)),
            (0.6f, V(-a, -a * 0.4f, -a * 0.6f)),
            (0.77f, V(a * 0.6f, -a, a * 0.2f)),
            (0.93f, V(-a * 0.3f, a * 0.7f, -a)),
            (1.2f, V(0, 0, 0))
        );
        c.Move(
            "",
            Ease.Smooth,
            (0, V(0, 0, 0)),
            (0.3f, V(0.01f, -0.02f, 0)),
            (0.7f, V(-0.01f, 0.01f, 0)),
            (1.2f, V(0, 0, 0))
        );
        if (electric)
            c.Show(
                "HeadCamera/Shock",
                (0, true),
                (0.12f, false),
                (0.18f, true),
                (0.5f, true),
                (0.55f, false),
                (0.62f, true),
                (0.9f, false),
                (0.95f, true)
            );
        return c;
    }
}
