using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Characters;

/// <summary>
/// The clips of the player's head: the walk bob with its two limps, the fall and rise after a hard landing;
/// and the camera's own, the two ways of waking at the start of a day.
/// </summary>
public static class PlayerClips
{
    static readonly Action<Nightlatch.Engine.Scenes.GameObject> Step = o =>
        o.GetInChildren<Footsteps>()?.step();

    static Vector3 P(float x, float y) => new(x, y, 0);

    static Vector3 R(float pitch, float roll) => new(pitch, 0, roll);

    /// <summary>An even walk: two footfalls a cycle, each a small dip toward the stepping foot.</summary>
    public static Clip HeadBob() =>
        new Clip("HeadBobAnimation", 0.8f, loop: true)
            .Move(
                "",
                Ease.Smooth,
                (0f, P(0, 0)),
                (0.2f, P(0.022f, -0.045f)),
                (0.4f, P(0, 0)),
                (0.6f, P(-0.022f, -0.045f)),
                (0.8f, P(0, 0))
            )
            .Turn(
                "",
                Ease.Smooth,
                (0f, R(0, 0)),
                (0.2f, R(0.4f, 0.5f)),
                (0.4f, R(0, 0)),
                (0.6f, R(0.4f, -0.5f)),
                (0.8f, R(0, 0))
            )
            .Event(0.2f, "step", Step)
            .Event(0.6f, "step", Step);

    /// <summary>A limp: the hurt leg gives, so every second step dips deeper and lasts longer.</summary>
    public static Clip HeadBobHurt() =>
        new Clip("HeadBobAnimation2", 1.0f, loop: true)
            .Move(
                "",
                Ease.Smooth,
                (0f, P(0, 0)),
                (0.2f, P(0.02f, -0.04f)),
                (0.4f, P(0, 0.005f)),
                (0.68f, P(-0.05f, -0.12f)),
                (1.0f, P(0, 0))
            )
            .Turn(
                "",
                Ease.Smooth,
                (0f, R(0, 0)),
                (0.2f, R(0.3f, 0.4f)),
                (0.4f, R(0, 0)),
                (0.68f, R(1.5f, -3f)),
                (1.0f, R(0, 0))
            )
            .Event(0.2f, "step", Step)
            .Event(0.68f, "step", Step);

    /// <summary>A bad limp: slow, lurching, the head dropping hard onto the bad side.</summary>
    public static Clip HeadBobBadlyHurt() =>
        new Clip("HeadBobAnimation3", 1.3f, loop: true)
            .Move(
                "",
                Ease.Smooth,
                (0f, P(0, 0)),
                (0.25f, P(0.03f, -0.06f)),
                (0.5f, P(0, 0)),
                (0.9f, P(-0.08f, -0.2f)),
                (1.3f, P(0, 0))
            )
            .Turn(
                "",
                Ease.Smooth,
                (0f, R(0, 0)),
                (0.25f, R(0.5f, 0.8f)),
                (0.5f, R(0, 0)),
                (0.9f, R(3f, -6f)),
                (1.3f, R(0, 0))
            )
            .Event(0.25f, "step", Step)
            .Event(0.9f, "step", Step);

    /// <summary>A flinch from a blow.</summary>
    public static Clip Hurt() =>
        new Clip("playerHurt", 0.5f)
            .Move("", Ease.Smooth, (0f, P(0, 0)), (0.08f, P(0.03f, -0.08f)), (0.5f, P(0, 0)))
            .Turn("", Ease.Smooth, (0f, R(0, 0)), (0.08f, R(-8f, 4f)), (0.5f, R(0, 0)));

    /// <summary>The legs give way after a hard landing: the view drops toward the floor and rolls.</summary>
    public static Clip Fall() =>
        new Clip("PlayerFall", 0.9f)
            .Move(
                "",
                Ease.Smooth,
                (0f, P(0, 0)),
                (0.15f, P(0.05f, -0.45f)),
                (0.5f, P(0.18f, -0.95f)),
                (0.9f, P(0.2f, -1.0f))
            )
            .Turn(
                "",
                Ease.Smooth,
                (0f, R(0, 0)),
                (0.15f, R(12f, 6f)),
                (0.5f, R(20f, 24f)),
                (0.9f, R(18f, 28f))
            );

    /// <summary>Getting up again, slowly, with a sway.</summary>
    public static Clip Rise() =>
        new Clip("PlayerRise", 2.6f)
            .Move(
                "",
                Ease.Smooth,
                (0f, P(0.2f, -1.0f)),
                (0.8f, P(0.12f, -0.7f)),
                (1.6f, P(-0.06f, -0.25f)),
                (2.1f, P(0.03f, -0.05f)),
                (2.6f, P(0, 0))
            )
            .Turn(
                "",
                Ease.Smooth,
                (0f, R(18f, 28f)),
                (0.8f, R(14f, 12f)),
                (1.6f, R(4f, -5f)),
                (2.1f, R(-1f, 2f)),
                (2.6f, R(0, 0))
            );

    /// <summary>The knees take a landing.</summary>
    public static Clip Land() =>
        new Clip("playerLand", 0.35f)
            .Move("", Ease.Smooth, (0f, P(0, 0)), (0.09f, P(0, -0.1f)), (0.35f, P(0, 0)))
            .Turn("", Ease.Smooth, (0f, R(0, 0)), (0.09f, R(2.5f, 0)), (0.35f, R(0, 0)));

    /// <summary>The camera's eyelids, which the wake-up clips close and open: a blink is shut, then open.</summary>
    public const string Eyelids = "Eyelids";

    /// <summary>How far the lids slide from shut (meeting in the middle of the view) to open (out of it).</summary>
    public const float LidTravel = 0.055f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The lids' keys from a list of (time, openness), 0 shut and 1 open; the lids are shown from the first key
    /// to the last and hidden after it.
    /// </summary>
    static Clip Blinks(Clip clip, params (float time, float open)[] keys)
    {
        clip.Move(
            Eyelids + "/Upper",
            Ease.Smooth,
            [.. keys.Select(k => (k.time, V(0, LidTravel * k.open, 0)))]
        );
        clip.Move(
            Eyelids + "/Lower",
            Ease.Smooth,
            [.. keys.Select(k => (k.time, V(0, -LidTravel * k.open, 0)))]
        );
        return clip.Show(Eyelids, (0f, true), (keys[^1].time, false));
    }

    /// <summary>
    /// Waking on the floor: lying on one side with the cheek on the boards, the eyes flutter open, the view rolls
    /// upright as the player pushes up to sitting, glances round, and rises to standing with a sway.
    /// </summary>
    public static Clip WakeOnFloor() =>
        Blinks(
            new Clip("babyBite", 5.6f)
                .Move(
                    "",
                    Ease.Smooth,
                    (0f, V(0.3f, -1.9f, -0.3f)),
                    (1.7f, V(0.3f, -1.88f, -0.3f)),
                    (2.9f, V(0.05f, -0.95f, -0.15f)),
                    (3.5f, V(0.02f, -0.9f, -0.1f)),
                    (4.9f, V(-0.02f, -0.04f, 0)),
                    (5.6f, V(0, 0, 0))
                )
                .Turn(
                    "",
                    Ease.Smooth,
                    (0f, V(-6, 0, 78)),
                    (1.7f, V(-4, 4, 76)),
                    (2.9f, V(18, -6, 8)),
                    (3.5f, V(8, -22, 2)),
                    (4.1f, V(4, 10, -3)),
                    (4.9f, V(-2, 2, 3)),
                    (5.6f, V(0, 0, 0))
                ),
            (0f, 0),
            (0.5f, 0),
            (0.8f, 0.35f),
            (1.0f, 0.05f),
            (1.4f, 0.8f),
            (1.55f, 0),
            (1.8f, 1),
            (3.2f, 1),
            (3.3f, 0),
            (3.45f, 1)
        );

    /// <summary>
    /// Waking in the cage: curled on the straw facing the bars, the eyes open on them, the player sits up and
    /// stares up along them to the lock, then gets up under them.
    /// </summary>
    public static Clip WakeInCage() =>
        Blinks(
            new Clip("PlayerRiseBur", 5.8f)
                .Move(
                    "",
                    Ease.Smooth,
                    (0f, V(-0.2f, -1.9f, -0.5f)),
                    (1.9f, V(-0.2f, -1.88f, -0.5f)),
                    (3.0f, V(0, -1.0f, -0.2f)),
                    (4.2f, V(0, -0.95f, 0)),
                    (5.2f, V(0, -0.03f, 0)),
                    (5.8f, V(0, 0, 0))
                )
                .Turn(
                    "",
                    Ease.Smooth,
                    (0f, V(8, 0, -74)),
                    (1.9f, V(6, -3, -72)),
                    (3.0f, V(6, 4, -6)),
                    (3.6f, V(-28, 0, -2)),
                    (4.2f, V(-18, 14, 0)),
                    (5.2f, V(-3, 4, 2)),
                    (5.8f, V(0, 0, 0))
                ),
            (0f, 0),
            (0.7f, 0),
            (1.0f, 0.5f),
            (1.2f, 0.1f),
            (1.6f, 1),
            (2.4f, 1),
            (2.5f, 0),
            (2.7f, 1),
            (3.8f, 1)
        );
}
