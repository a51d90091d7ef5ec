/*
 * Builds the residents' animation clips in code from each figure's design. FigureClips.For takes
 * the clip names of a resident, picks the method that poses each one, and has the resulting Pose
 * built into a Clip. A Pose only gathers keys: degrees of turn per bone, pelvis offsets,
 * visibility keys and timed events, all relative to rest. Build then adds the rest pose and fills
 * in whatever was not keyed, so the posing methods never deal with stoop or missing bones. Times
 * are in the same unit as the clip's length, and lengths scaled by the figure's height or leg let
 * one set of numbers serve figures of different size.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>
/// A clip posed bone by bone. Every bone and the pelvis's height are keyed in every clip (at rest where the clip
/// leaves them), so that blending from one clip to another never strands a limb where the last one left it;
/// the figure's stoop is added to its back and neck throughout. Left-side turns are given as for the right
/// side and mirrored.
/// </summary>
sealed class Pose(FigureDesign design, string name, float length, bool loop)
{
    /// <summary>
    /// Keyed by bone, so a second Turn on the same bone replaces the first instead of adding to it.
    /// </summary>
    readonly Dictionary<Bone, List<(float, Vector3)>> turns = [];
    /// <summary>
    /// Unlike the turns, these keys accumulate: calling Hips twice appends the second set after the
    /// first, so give all of them in one call, in time order.
    /// </summary>
    readonly List<(float, Vector3)> pelvis = [];
    /// <summary>
    /// Visibility keys by object path; as with turns, the last call for a path wins.
    /// </summary>
    readonly Dictionary<string, List<(float, bool)>> shows = [];
    readonly List<(float, string, Action<GameObject>)> events = [];
    /// <summary>
    /// One easing serves the whole clip, both the bone turns and the pelvis movement. Walk sets it
    /// to linear; a pose that says nothing gets the smooth one.
    /// </summary>
    public Ease Ease { get; init; } = Ease.Smooth;

    /// <summary>
    /// Turns are in degrees and relative to the rest pose, which Build adds later; a key of zero
    /// therefore means standing at rest, not a straight bone.
    /// </summary>
    public Pose Turn(Bone b, params (float t, Vector3 deg)[] keys)
    {
        turns[b] = [.. keys];
        return this;
    }

    /// <summary>The same turns for a left and right bone, mirrored across the body.</summary>
    public Pose Both(Bone right, Bone left, params (float t, Vector3 deg)[] keys)
    {
        Turn(right, keys);
        // Times are kept and only the angles mirrored, so both limbs move in step. Limbs that must
        // alternate, such as the arms in Walk, have to be keyed separately.
        Turn(left, [.. keys.Select(k => (k.t, Mirror(k.deg)))]);
        return this;
    }

    /// <summary>
    /// Reflection across the plane between left and right keeps the pitch about x and reverses the
    /// turns about y and z: (4, -12, 6) becomes (4, 12, -6). Applying it twice gives the first
    /// value back.
    /// </summary>
    public static Vector3 Mirror(Vector3 d) => new(d.X, -d.Y, -d.Z);

    /// <summary>The pelvis's offset from where it stands at rest.</summary>
    public Pose Hips(params (float t, Vector3 offset)[] keys)
    {
        pelvis.AddRange(keys);
        return this;
    }

    /// <summary>
    /// The keys take effect only if the path is also among the props handed to Build, since Build
    /// walks the props and not this table.
    /// </summary>
    public Pose Show(string path, params (float t, bool on)[] keys)
    {
        shows[path] = [.. keys];
        return this;
    }

    /// <summary>
    /// The action is handed a GameObject when it runs, so it should find what it needs through that
    /// argument; one pose method serves many figures.
    /// </summary>
    public Pose Event(float t, string eventName, Action<GameObject> run)
    {
        events.Add((t, eventName, run));
        return this;
    }

    /// <summary>
    /// Reads the gathered keys without changing them, so the same pose can be built again with
    /// other props.
    /// </summary>
    public Clip Build(IReadOnlyDictionary<string, bool> props)
    {
        var clip = new Clip(name, length, loop);
        foreach (var b in Enum.GetValues<Bone>())
        {
            var rest = Rest(design, b);
            // A bone the pose never turned gets a single zero key at time 0, which becomes its
            // rest turn once rest is added. This is what keeps each bone keyed in each clip.
            var keys = turns.TryGetValue(b, out var k) ? k : [(0f, Vector3.Zero)];
            clip.Turn(
                FigureDesign.PathOf(b),
                Ease,
                [.. keys.Select(x => (x.Item1, x.Item2 + rest))]
            );
        }
        // Pelvis keys are offsets from rest, while the clip is given positions, so the design's
        // own pelvis offset is added to each key, or stands alone when there are none.
        var hip = design.Offset(Bone.Pelvis);
        clip.Move(
            FigureDesign.PathOf(Bone.Pelvis),
            Ease,
            pelvis.Count == 0 ? [(0f, hip)] : [.. pelvis.Select(x => (x.Item1, x.Item2 + hip))]
        );
        // The value in props is the state for a clip that does not mention the object; keys from
        // Show override it completely. Every prop thus gets a track, and a clip that hides a
        // weapon cannot leave it hidden in the next.
        foreach (var (path, on) in props)
            clip.Show(path, shows.TryGetValue(path, out var s) ? [.. s] : [(0f, on)]);
        foreach (var (t, n, run) in events)
            clip.Event(t, n, run);
        return clip;
    }

    /// <summary>The standing pose every clip starts from: the arms a little out, the stoop in the back.</summary>
    public static Vector3 Rest(FigureDesign d, Bone b) =>
        b switch
        {
            Bone.Spine => new(d.Stoop * 0.45f, 0, 0),
            Bone.Chest => new(d.Stoop * 0.55f, 0, 0),
            Bone.Neck => new(-d.Stoop * 0.6f, 0, 0),
            Bone.Head => new(-d.Stoop * 0.3f, 0, 0),
            Bone.UpperArmR => new(-d.Stoop * 0.6f, 0, 7),
            Bone.UpperArmL => new(-d.Stoop * 0.6f, 0, -7),
            Bone.LowerArmR or Bone.LowerArmL => new(-10, 0, 0),
            Bone.UpperLegR or Bone.UpperLegL => new(-d.Stoop * 0.25f, 0, 0),
            Bone.LowerLegR or Bone.LowerLegL => new(d.Stoop * 0.5f, 0, 0),
            Bone.FootR or Bone.FootL => new(-d.Stoop * 0.25f, 0, 0),
            _ => Vector3.Zero,
        };
}

/// <summary>The residents' clips, written from each one's design.</summary>
public static class FigureClips
{
    /// <summary>
    /// Shorthand for the key tables below: x pitches a limb, with negative swinging it forward, y
    /// twists and z tilts sideways.
    /// </summary>
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The clip names each resident's animated body holds.</summary>
    public static IReadOnlyList<string> NamesFor(Resident who) =>
        who switch
        {
            Resident.Bob =>
            [
                "Walk",
                "Look",
                "idle",
                "Attack1",
                "BobHitPlayerEndScene1",
                "BobShootPlasma",
                "BobHitBuck",
                "BobGetElectric",
            ],
            Resident.Buck => ["Walk", "Look", "idle", "Attack1", "BuckHitBob", "BuckElectricBob"],
            Resident.Vossa => ["Walk", "Look", "idle", "Hit", "VossaShootPlasma"],
            _ => ["walk", "search", "idle", "attack"],
        };

    /// <summary>Every clip of a resident; <paramref name="props"/> are the carried things each clip shows or hides.</summary>
    public static Clip[] For(Resident who, FigureDesign d, IReadOnlyDictionary<string, bool> props)
    {
        // The clips come back in the order of the names.
        var names = NamesFor(who);
        return
        [
            .. names
                .Select(n =>
                    n switch
                    {
                        "Walk" or "walk" => Walk(d, n, who == Resident.Grandpa),
                        "Look" or "search" => Look(d, n),
                        "idle" => Idle(d),
                        "Attack1" => Grab(d, who),
                        "Hit" => Chop(d),
                        "attack" => Swing(d),
                        "BobHitPlayerEndScene1" => Pound(d),
                        "BobHitBuck" => EscapeClips.BobHitBuck(d),
                        "BuckHitBob" => EscapeClips.BuckHitBob(d),
                        "BobGetElectric" => EscapeClips.BobGetElectric(d),
                        "BuckElectricBob" => EscapeClips.BuckElectricBob(d),
                        _ => Shoot(d, n, who),
                    }
                )
                .Select(p => p.Build(props)),
        ];
    }

    /// <summary>
    /// The walk: each thigh sweeps back through the stance at an even rate, so that the planted foot runs back
    /// under the body at the design's pace; the other leg swings through with a bent knee. A footfall event at
    /// each heel strike.
    /// </summary>
    internal static Pose Walk(FigureDesign d, string name, bool grandpa)
    {
        // T is the length of a full cycle, two steps; the key tables below are in fractions of it.
        float T = d.Cycle;
        float L = d.LegLength;
        // Swinging from -a to a moves the foot 2 * L * sin(a), so this is the angle at which one
        // stance covers exactly one Step. With Step equal to L the ratio is 0.5 and a is 30
        // degrees. The clamp keeps Asin within its domain and limits a to about 64 degrees for a
        // very long step.
        float a = MathF.Asin(Math.Clamp(d.Step / (2 * L), 0, 0.9f)) * Euler.Rad2Deg;
        // Linear easing matters here: the stance keys are evenly spaced in time and angle, and
        // easing in and out of each would make the planted foot speed up and slow down against the
        // ground.
        var p = new Pose(d, name, T, loop: true) { Ease = Ease.Linear };
        // One leg's cycle from heel strike: stance to toe-off at half the cycle, then the swing.
        (float, Vector3)[] Thigh(float shift) =>
            Keys(
                shift,
                T,
                [
                    (0, -a),
                    (0.125f, -a * 0.5f),
                    (0.25f, 0),
                    (0.375f, a * 0.5f),
                    (0.5f, a),
                    (0.62f, a * 0.35f),
                    (0.75f, -a * 0.6f),
                    (0.88f, -a * 1.1f),
                    (1, -a),
                ]
            );
        (float, Vector3)[] Knee(float shift) =>
            Keys(
                shift,
                T,
                [
                    (0, 2),
                    (0.125f, 8),
                    (0.25f, 4),
                    (0.42f, 6),
                    (0.5f, 22),
                    (0.62f, 55),
                    (0.75f, 48),
                    (0.88f, 12),
                    (1, 2),
                ]
            );
        (float, Vector3)[] Ankle(float shift) =>
            Keys(
                shift,
                T,
                [
                    (0, a - 2),
                    (0.125f, a * 0.5f - 8),
                    (0.25f, -4),
                    (0.375f, -a * 0.5f - 6),
                    (0.5f, -a - 14),
                    (0.62f, -30),
                    (0.75f, -10),
                    (0.88f, a * 0.8f),
                    (1, a - 2),
                ]
            );
        // Shifting the left leg by half a cycle puts its heel strike at the right leg's toe-off,
        // so one leg is always in stance.
        p.Turn(Bone.UpperLegR, Thigh(0)).Turn(Bone.UpperLegL, Thigh(0.5f));
        p.Turn(Bone.LowerLegR, Knee(0)).Turn(Bone.LowerLegL, Knee(0.5f));
        // The ankle table undoes the thigh and knee so that the sole stays level in stance. At
        // heel strike -a + 2 + (a - 2) is 0, and at an eighth of the cycle -a/2 + 8 + (a/2 - 8) is
        // 0. At toe-off a + 22 + (-a - 14) leaves 8 degrees, the heel lifting. Change the thigh or
        // knee table and this one has to follow.
        p.Turn(Bone.FootR, Ankle(0)).Turn(Bone.FootL, Ankle(0.5f));
        // The hips ride highest over the straight stance leg.
        var hips = new List<(float, Vector3)>();
        // Nine samples, both ends included; the last one, at u = 1, gives the same stance and sway
        // as the first, so the loop closes without a jump.
        for (int i = 0; i <= 8; i++)
        {
            float u = i / 8f;
            // Wraps every half cycle, because the legs take turns and the hips follow whichever
            // one is planted.
            float stance = u % 0.5f * 2; // 0 at heel strike, 1 at toe-off
            float th = (-a + 2 * a * stance) * Euler.Deg2Rad;
            // A straight leg of length L leaning by th reaches only L * cos(th) high, so the hips
            // must sink by the rest or the foot would leave the ground. With L = 1 and a = 30
            // degrees the drop is about 0.134 at each heel strike and 0 at mid-stance.
            float drop = L * (1 - MathF.Cos(th));
            // One sideways sway per cycle against two dips: to one side during the first half, to
            // the other during the second.
            float sway = MathF.Sin(u * MathF.Tau) * 0.012f * d.Height;
            hips.Add((u * T, V(sway, -drop - 0.004f * d.Height, 0)));
        }
        p.Hips([.. hips]);
        // Arms against the legs; the trunk twists a little with them; the head steadies.
        float arm = grandpa ? 9 : 16;
        (float, Vector3)[] Arm(float shift) =>
            Keys(shift, T, [(0, arm), (0.25f, 0), (0.5f, -arm), (0.75f, 0), (1, arm)], y: 0, z: 5);
        // The right arm starts at its rearmost, +arm, while the right thigh starts at its
        // foremost, -a, which gives the opposite swing.
        p.Turn(Bone.UpperArmR, Arm(0));
        // Mirrored by hand, since Both would swing the two arms together. The mirror leaves the
        // swing about x alone and turns the constant outward tilt of 5 into -5 for the left side.
        p.Turn(Bone.UpperArmL, [.. Arm(0.5f).Select(k => (k.Item1, Pose.Mirror(k.Item2)))]);
        p.Both(
            Bone.LowerArmR,
            Bone.LowerArmL,
            (0, V(-12, 0, 0)),
            (T * 0.5f, V(-20, 0, 0)),
            (T, V(-12, 0, 0))
        );
        p.Turn(
            Bone.Pelvis,
            (0, V(0, 5, 0)),
            (T * 0.25f, V(0, 0, -2)),
            (T * 0.5f, V(0, -5, 0)),
            (T * 0.75f, V(0, 0, 2)),
            (T, V(0, 5, 0))
        );
        // The chest twists against the pelvis, -4 while the pelvis is at 5, so the shoulders
        // counter the hips.
        p.Turn(Bone.Chest, (0, V(3, -4, 0)), (T * 0.5f, V(3, 4, 0)), (T, V(3, -4, 0)));
        p.Turn(Bone.Head, (0, V(-2, 2, 0)), (T * 0.5f, V(-2, -2, 0)), (T, V(-2, 2, 0)));
        // The two heel strikes, right at 0 and left at half the cycle. None is placed at T, which
        // in a loop is the same moment as 0.
        p.Event(0, "step", Step).Event(T * 0.5f, "step", Step);
        return p;
    }

    /// <summary>A foot comes down: the animated body's footsteps, whichever kind it carries.</summary>
    static void Step(GameObject body)
    {
        // A body without one of the two components skips that call, so a single event action suits
        // each kind of walker.
        body.Get<VossaFootstep>()?.step();
        body.Get<GranpaFootstep>()?.step();
    }

    /// <summary>Keys given as parts of a cycle, shifted by part of a cycle and wrapped, on the x axis.</summary>
    static (float, Vector3)[] Keys(
        float shift,
        float T,
        (float u, float deg)[] ks,
        float y = 0,
        float z = 0
    )
    {
        // The table must ascend from u = 0 to u = 1 and have the same angle at both ends;
        // otherwise the wrapped curve jumps where the cycle closes.
        var list = new List<(float, Vector3)>();
        // Sample the shifted cycle at each key position of the unshifted one plus the wrap point.
        float Value(float u)
        {
            // The remainder in C# keeps the sign of its left operand, so a shifted, negative
            // position needs the extra + 1: -0.38 becomes 0.62. A u of exactly 1 becomes 0 and
            // reads the first key.
            u = ((u % 1) + 1) % 1;
            for (int i = 1; i < ks.Length; i++)
                if (u <= ks[i].u)
                {
                    // How far u lies between the two keys around it, from 0 to 1.
                    float f = (u - ks[i - 1].u) / (ks[i].u - ks[i - 1].u);
                    return float.Lerp(ks[i - 1].deg, ks[i].deg, f);
                }
            return ks[^1].deg;
        }
        // Each table position is moved by the shift and wrapped, so the corners of the curve are
        // kept exactly where they land. The ends 0 and 1 are added because a shifted table need
        // not have keys there, and Distinct drops the repeat when it does.
        var times = ks.Select(k => ((k.u + shift) % 1 + 1) % 1)
            .Append(0f)
            .Append(1f)
            .Distinct()
            .OrderBy(u => u);
        foreach (var u in times)
            list.Add((u * T, V(Value(u - shift), y, z)));
        return [.. list];
    }

    /// <summary>Searching: the head and trunk turn to one side and peer, then the other.</summary>
    static Pose Look(FigureDesign d, string name)
    {
        // A loop, so each track here starts and ends at rest at 0 and 5. The head and neck reach
        // their side slightly before the trunk, at 1.0 and 1.1 against 1.2, so the look leads the
        // body.
        var p = new Pose(d, name, 5f, loop: true);
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (1.2f, V(4, -12, 0)),
            (2.2f, V(4, -12, 0)),
            (3.3f, V(4, 14, 0)),
            (4.3f, V(4, 14, 0)),
            (5f, V(0, 0, 0))
        );
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (1.2f, V(6, -15, 0)),
            (2.2f, V(6, -16, 0)),
            (3.3f, V(6, 17, 0)),
            (4.3f, V(6, 16, 0)),
            (5f, V(0, 0, 0))
        );
        p.Turn(
            Bone.Neck,
            (0, V(0, 0, 0)),
            (1.0f, V(8, -14, 0)),
            (2.2f, V(10, -18, 0)),
            (3.2f, V(8, 16, 0)),
            (4.3f, V(10, 18, 0)),
            (5f, V(0, 0, 0))
        );
        // Peering: the head pushed forward and down, tilting as it listens.
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (1.1f, V(14, -20, 6)),
            (1.8f, V(18, -24, -4)),
            (2.3f, V(12, -20, 0)),
            (3.3f, V(14, 22, -6)),
            (4.0f, V(18, 26, 4)),
            (4.4f, V(12, 22, 0)),
            (5f, V(0, 0, 0))
        );
        p.Both(
            Bone.UpperArmR,
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (2.5f, V(-14, 0, 6)),
            (5f, V(0, 0, 0))
        );
        p.Both(
            Bone.LowerArmR,
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (2.5f, V(-25, 0, 0)),
            (5f, V(0, 0, 0))
        );
        p.Hips(
            (0, V(0, 0, 0)),
            (1.2f, V(-0.02f, -0.03f, 0) * d.Height),
            (3.3f, V(0.02f, -0.03f, 0) * d.Height),
            (5f, V(0, 0, 0))
        );
        // Thigh, shin and foot turn by -6, 12 and -6, which sum to 0: the knees give as the hips
        // sink while the soles stay level.
        p.Both(
            Bone.UpperLegR,
            Bone.UpperLegL,
            (0, V(0, 0, 0)),
            (1.2f, V(-6, 0, 0)),
            (3.3f, V(-6, 0, 0)),
            (5f, V(0, 0, 0))
        );
        p.Both(
            Bone.LowerLegR,
            Bone.LowerLegL,
            (0, V(0, 0, 0)),
            (1.2f, V(12, 0, 0)),
            (3.3f, V(12, 0, 0)),
            (5f, V(0, 0, 0))
        );
        p.Both(
            Bone.FootR,
            Bone.FootL,
            (0, V(0, 0, 0)),
            (1.2f, V(-6, 0, 0)),
            (3.3f, V(-6, 0, 0)),
            (5f, V(0, 0, 0))
        );
        return p;
    }

    /// <summary>Standing: slow breaths lift the chest, the weight rolls from one hip to the other.</summary>
    static Pose Idle(FigureDesign d)
    {
        // Two breaths, at 1 and 3, run over a single shift of weight that peaks at 2; each track
        // returns to its first value at 4 for the loop.
        var p = new Pose(d, "idle", 4f, loop: true);
        float h = d.Height;
        p.Hips((0, V(0, 0, 0)), (2f, V(0.018f * h, -0.006f * h, 0)), (4f, V(0, 0, 0)));
        p.Turn(Bone.Pelvis, (0, V(0, 0, 0)), (2f, V(0, -3, 3)), (4f, V(0, 0, 0)));
        // At 2 the spine and chest undo the pelvis: tilts of 3, -2 and -1 and twists of -3, 1 and
        // 2 each sum to 0, so the shoulders stay level and square while the hip rolls.
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (1f, V(-2, 0, 0)),
            (2f, V(0, 1, -2)),
            (3f, V(-2, 0, 0)),
            (4f, V(0, 0, 0))
        );
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (1f, V(-3, 0, 0)),
            (2f, V(0, 2, -1)),
            (3f, V(-3, 0, 0)),
            (4f, V(0, 0, 0))
        );
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (1f, V(2, 0, 0)),
            (2f, V(3, -5, 2)),
            (3f, V(2, -2, 0)),
            (4f, V(0, 0, 0))
        );
        p.Both(
            Bone.UpperArmR,
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (1f, V(2, 0, 2)),
            (2f, V(-2, 0, 0)),
            (3f, V(2, 0, 2)),
            (4f, V(0, 0, 0))
        );
        p.Both(
            Bone.LowerArmR,
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (2f, V(-6, 0, 0)),
            (4f, V(0, 0, 0))
        );
        // The weight on the right leg, the left knee easing.
        p.Turn(Bone.UpperLegL, (0, V(0, 0, 0)), (2f, V(-4, 0, 3)), (4f, V(0, 0, 0)));
        p.Turn(Bone.LowerLegL, (0, V(0, 0, 0)), (2f, V(9, 0, 0)), (4f, V(0, 0, 0)));
        // Cancels the rest of the leg: -4 + 9 - 5 about x and 3 - 3 about z, so the easing leg
        // keeps a flat sole.
        p.Turn(Bone.FootL, (0, V(0, 0, 0)), (2f, V(-5, 0, -3)), (4f, V(0, 0, 0)));
        p.Turn(Bone.UpperLegR, (0, V(0, 0, 0)), (2f, V(0, 0, 3)), (4f, V(0, 0, 0)));
        p.Turn(Bone.FootR, (0, V(0, 0, 0)), (2f, V(0, 0, -3)), (4f, V(0, 0, 0)));
        return p;
    }

    /// <summary>
    /// The catch: a lunge with the left hand out for the throat, the fist closing, then the arm lifting the
    /// caught one up to the face and holding there. Buck's baton comes out crackling in the right.
    /// </summary>
    static Pose Grab(FigureDesign d, Resident who)
    {
        // Not a loop, and the last keys stay away from rest, so the clip ends with the arm still
        // holding.
        var p = new Pose(d, "Attack1", 3f, loop: false);
        float h = d.Height;
        p.Hips(
            (0, V(0, 0, 0)),
            (0.35f, V(0, -0.05f * h, 0.08f * h)),
            (0.9f, V(0, -0.02f * h, 0.04f * h)),
            (3f, V(0, -0.01f * h, 0.02f * h))
        );
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (0.35f, V(18, 10, 0)),
            (0.9f, V(6, 6, 0)),
            (3f, V(-4, 6, 0))
        );
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (0.35f, V(14, 12, 0)),
            (0.9f, V(4, 8, 0)),
            (3f, V(-6, 8, 0))
        );
        p.Turn(Bone.Neck, (0, V(0, 0, 0)), (0.35f, V(-12, -6, 0)), (3f, V(-6, -8, 0)));
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (0.35f, V(-10, -6, 0)),
            (1.2f, V(4, -6, -6)),
            (3f, V(6, -8, -4))
        );
        // The reach, the closing grip, then the lift to eye level.
        p.Turn(
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (0.3f, V(-75, 10, -8)),
            (0.5f, V(-80, 8, -4)),
            (1.3f, V(-96, 12, 0)),
            (3f, V(-98, 12, 0))
        );
        p.Turn(
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (0.3f, V(-6, 0, 0)),
            (0.5f, V(-14, 0, 0)),
            (1.3f, V(-12, 0, 0)),
            (3f, V(-10, 0, 0))
        );
        p.Turn(Bone.HandL, (0, V(0, 0, 0)), (0.5f, V(10, 0, -40)), (3f, V(30, 0, -50)));
        // The right arm draws back, Buck's with the baton raised.
        bool baton = who == Resident.Buck;
        p.Turn(
            Bone.UpperArmR,
            (0, V(0, 0, 0)),
            (0.35f, V(20, 0, 20)),
            (1.2f, baton ? V(-55, -20, 20) : V(-10, 0, 18)),
            (3f, baton ? V(-60, -24, 22) : V(-10, 0, 16))
        );
        p.Turn(
            Bone.LowerArmR,
            (0, V(0, 0, 0)),
            (0.35f, V(-20, 0, 0)),
            (1.2f, baton ? V(-70, 0, 0) : V(-30, 0, 0)),
            (3f, baton ? V(-80, 0, 0) : V(-30, 0, 0))
        );
        // Braced legs: the left forward in the lunge.
        p.Turn(Bone.UpperLegL, (0, V(0, 0, 0)), (0.35f, V(-32, 0, 0)), (3f, V(-18, 0, 0)));
        p.Turn(Bone.LowerLegL, (0, V(0, 0, 0)), (0.35f, V(32, 0, 0)), (3f, V(16, 0, 0)));
        // The front foot stays level, since -32 + 32 is 0 in the lunge and -18 + 16 + 2 is 0 at
        // the end. The rear leg sums to 6 and then 4 degrees, its heel a little raised.
        p.Turn(Bone.FootL, (0, V(0, 0, 0)), (0.35f, V(0, 0, 0)), (3f, V(2, 0, 0)));
        p.Turn(Bone.UpperLegR, (0, V(0, 0, 0)), (0.35f, V(16, 0, 0)), (3f, V(8, 0, 0)));
        p.Turn(Bone.LowerLegR, (0, V(0, 0, 0)), (0.35f, V(12, 0, 0)), (3f, V(8, 0, 0)));
        p.Turn(Bone.FootR, (0, V(0, 0, 0)), (0.35f, V(-22, 0, 0)), (3f, V(-12, 0, 0)));
        // Both objects switch at 0.9, so the baton is seen in the hand or in the holster and never
        // in both; move the two times together.
        if (baton)
            p.Show(ResidentFigures.ElectricBatonPath, (0, false), (0.9f, true))
                .Show(ResidentFigures.HolsteredPath, (0, true), (0.9f, false));
        return p;
    }

    /// <summary>Vossa's cleaver: raised high behind the head, a step in, and chopped down across the body.</summary>
    static Pose Chop(FigureDesign d)
    {
        // The blow is the short stretch from 0.55 to 0.72, when the upper arm sweeps from -170 to
        // -40. The trunk, hips and legs also have keys at 0.72, so that the weight lands with the
        // cleaver.
        var p = new Pose(d, "Hit", 1.2f, loop: false);
        float h = d.Height;
        p.Turn(
            Bone.UpperArmR,
            (0, V(0, 0, 0)),
            (0.4f, V(-165, -10, 20)),
            (0.55f, V(-170, -10, 16)),
            (0.72f, V(-40, 20, -10)),
            (1.2f, V(-20, 10, 0))
        );
        p.Turn(
            Bone.LowerArmR,
            (0, V(0, 0, 0)),
            (0.4f, V(-40, 0, 0)),
            (0.55f, V(-45, 0, 0)),
            (0.72f, V(-10, 0, 0)),
            (1.2f, V(-20, 0, 0))
        );
        p.Turn(
            Bone.HandR,
            (0, V(0, 0, 0)),
            (0.4f, V(-30, 0, 0)),
            (0.72f, V(20, 0, 0)),
            (1.2f, V(0, 0, 0))
        );
        p.Turn(
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (0.4f, V(-40, 0, -20)),
            (0.72f, V(10, 0, -15)),
            (1.2f, V(0, 0, 0))
        );
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (0.45f, V(-10, 20, 0)),
            (0.72f, V(20, -20, 0)),
            (1.2f, V(6, -6, 0))
        );
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (0.45f, V(-4, 10, 0)),
            (0.72f, V(16, -10, 0)),
            (1.2f, V(4, -3, 0))
        );
        // The head turns against the trunk, -14 while spine and chest are wound to 30, to keep the
        // face nearer the front.
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (0.45f, V(0, -14, 0)),
            (0.72f, V(10, 10, 0)),
            (1.2f, V(0, 0, 0))
        );
        p.Hips(
            (0, V(0, 0, 0)),
            (0.45f, V(0, 0.005f * h, -0.02f * h)),
            (0.72f, V(0, -0.04f * h, 0.06f * h)),
            (1.2f, V(0, -0.01f * h, 0.02f * h))
        );
        // The left thigh and shin cancel, -26 against 26, so the left foot needs no keys of its
        // own.
        p.Turn(Bone.UpperLegL, (0, V(0, 0, 0)), (0.72f, V(-26, 0, 0)), (1.2f, V(-10, 0, 0)));
        p.Turn(Bone.LowerLegL, (0, V(0, 0, 0)), (0.72f, V(26, 0, 0)), (1.2f, V(10, 0, 0)));
        p.Turn(Bone.UpperLegR, (0, V(0, 0, 0)), (0.72f, V(12, 0, 0)), (1.2f, V(4, 0, 0)));
        p.Turn(Bone.LowerLegR, (0, V(0, 0, 0)), (0.72f, V(16, 0, 0)), (1.2f, V(6, 0, 0)));
        p.Turn(Bone.FootR, (0, V(0, 0, 0)), (0.72f, V(-20, 0, 0)), (1.2f, V(-8, 0, 0)));
        return p;
    }

    /// <summary>Grandpa's bat: both hands, wound back over the right shoulder, and swung flat through.</summary>
    static Pose Swing(FigureDesign d)
    {
        // The wind-up adds through the body: pelvis 15, spine 20 and chest 45 make 80 degrees at
        // 0.5, and -20, -22 and -50 make -92 at 0.85. The head turns 40 the other way each time to
        // stay facing forward.
        var p = new Pose(d, "attack", 1.4f, loop: false);
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (0.5f, V(-6, 45, 0)),
            (0.62f, V(-6, 48, 0)),
            (0.85f, V(4, -50, 0)),
            (1.4f, V(2, -10, 0))
        );
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (0.5f, V(-4, 20, 0)),
            (0.85f, V(6, -22, 0)),
            (1.4f, V(2, -4, 0))
        );
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (0.5f, V(0, -40, 0)),
            (0.85f, V(0, 40, 0)),
            (1.4f, V(0, 8, 0))
        );
        p.Turn(
            Bone.UpperArmR,
            (0, V(0, 0, 0)),
            (0.5f, V(-100, -30, 50)),
            (0.62f, V(-105, -30, 50)),
            (0.85f, V(-80, 20, -20)),
            (1.4f, V(-30, 10, 0))
        );
        p.Turn(
            Bone.LowerArmR,
            (0, V(0, 0, 0)),
            (0.5f, V(-90, 0, 0)),
            (0.85f, V(-10, 0, 0)),
            (1.4f, V(-20, 0, 0))
        );
        p.Turn(
            Bone.HandR,
            (0, V(0, 0, 0)),
            (0.5f, V(90, -40, 0)),
            (0.62f, V(90, -40, 0)),
            (0.85f, V(30, 0, 0)),
            (1.4f, V(0, 0, 0))
        );
        // Keyed apart from the right arm instead of mirrored, because both arms travel to the same
        // side with the bat.
        p.Turn(
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (0.5f, V(-80, 50, 10)),
            (0.85f, V(-75, -20, -20)),
            (1.4f, V(-20, 0, 0))
        );
        p.Turn(
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (0.5f, V(-80, 0, 0)),
            (0.85f, V(-30, 0, 0)),
            (1.4f, V(-15, 0, 0))
        );
        p.Turn(
            Bone.Pelvis,
            (0, V(0, 0, 0)),
            (0.5f, V(0, 15, 0)),
            (0.85f, V(0, -20, 0)),
            (1.4f, V(0, -4, 0))
        );
        p.Turn(Bone.UpperLegL, (0, V(0, 0, 0)), (0.85f, V(-20, 0, 0)), (1.4f, V(-8, 0, 0)));
        p.Turn(Bone.LowerLegL, (0, V(0, 0, 0)), (0.85f, V(20, 0, 0)), (1.4f, V(8, 0, 0)));
        return p;
    }

    /// <summary>Bob at the end: over someone at his feet, the club up over his head and down, twice.</summary>
    static Pose Pound(FigureDesign d)
    {
        var p = new Pose(d, "BobHitPlayerEndScene1", 2.6f, loop: false);
        float h = d.Height;
        (float, Vector3)[] Beat(Vector3 up, Vector3 down, Vector3 rest) =>
            [
                (0, rest),
                (0.5f, up),
                (0.75f, down),
                (0.95f, down * 0.9f + up * 0.1f),
                (1.5f, up),
                (1.75f, down),
                (2.6f, down),
            ];
        // Beat gives each track the same times, so the whole body strikes together at 0.75 and
        // 1.75. After the first blow it rebounds by a tenth of the way up: here x goes to -60 *
        // 0.9 - 175 * 0.1 = -71.5 before the next lift. The second blow stays down to the end.
        p.Turn(Bone.UpperArmR, Beat(V(-175, -10, 10), V(-60, 0, 0), Vector3.Zero));
        p.Turn(Bone.LowerArmR, Beat(V(-60, 0, 0), V(-5, 0, 0), Vector3.Zero));
        p.Turn(Bone.HandR, Beat(V(-40, 0, 0), V(35, 0, 0), Vector3.Zero));
        p.Turn(Bone.UpperArmL, Beat(V(-70, 10, -10), V(-30, 0, -20), Vector3.Zero));
        p.Turn(Bone.LowerArmL, Beat(V(-60, 0, 0), V(-30, 0, 0), Vector3.Zero));
        p.Turn(Bone.Spine, Beat(V(-6, 0, 0), V(26, 0, 0), Vector3.Zero));
        p.Turn(Bone.Chest, Beat(V(-8, 6, 0), V(24, -4, 0), Vector3.Zero));
        p.Turn(Bone.Neck, Beat(V(10, 0, 0), V(-10, 0, 0), Vector3.Zero));
        p.Turn(Bone.Head, Beat(V(20, 0, 0), V(10, 0, 0), Vector3.Zero));
        p.Hips(Beat(V(0, 0.005f * h, -0.01f * h), V(0, -0.05f * h, 0.02f * h), Vector3.Zero));
        p.Both(Bone.UpperLegR, Bone.UpperLegL, Beat(V(-4, 0, 4), V(-22, 0, 6), Vector3.Zero));
        p.Both(Bone.LowerLegR, Bone.LowerLegL, Beat(V(6, 0, 0), V(36, 0, 0), Vector3.Zero));
        // The legs sum to 0 both raised (-4 + 6 - 2) and struck (-22 + 36 - 14), and so in the
        // rebound mix too, keeping the soles level.
        p.Both(Bone.FootR, Bone.FootL, Beat(V(-2, 0, 0), V(-14, 0, 0), Vector3.Zero));
        return p;
    }

    /// <summary>The plasma gun: brought up in both hands to the shoulder, aimed, fired with a kick, held.</summary>
    static Pose Shoot(FigureDesign d, string name, Resident who)
    {
        // Aim repeats the raised value at 0.5 and 1.0 to hold the aim, kicks at 1.08 and settles
        // by 1.4. Tracks with equal up and kick values, such as the legs, stay still through the
        // shot.
        var p = new Pose(d, name, 2.4f, loop: false);
        (float, Vector3)[] Aim(Vector3 up, Vector3 kick) =>
            [(0, Vector3.Zero), (0.5f, up), (1.0f, up), (1.08f, kick), (1.4f, up), (2.4f, up)];
        p.Turn(Bone.UpperArmR, Aim(V(-80, -12, 6), V(-92, -12, 6)));
        p.Turn(Bone.LowerArmR, Aim(V(-20, 0, 0), V(-36, 0, 0)));
        p.Turn(Bone.HandR, Aim(V(0, 0, 0), V(-10, 0, 0)));
        p.Turn(Bone.UpperArmL, Aim(V(-70, 32, -8), V(-80, 32, -8)));
        p.Turn(Bone.LowerArmL, Aim(V(-40, 0, 0), V(-52, 0, 0)));
        p.Turn(Bone.Chest, Aim(V(0, 8, 0), V(-8, 8, 0)));
        p.Turn(Bone.Head, Aim(V(6, -6, 6), V(-2, -6, 6)));
        p.Turn(Bone.UpperLegL, Aim(V(-14, 0, 0), V(-14, 0, 0)));
        p.Turn(Bone.LowerLegL, Aim(V(10, 0, 0), V(10, 0, 0)));
        p.Turn(Bone.UpperLegR, Aim(V(8, 0, 0), V(8, 0, 0)));
        p.Hips(Aim(V(0, -0.01f, 0) * d.Height, V(0, -0.01f, -0.015f) * d.Height));
        // Bob puts away his club; anyone else is taken to carry the cleaver, so a new shooter with
        // another weapon needs a case here.
        var weapon =
            who == Resident.Bob
                ? ResidentFigures.WeaponPath(Carried.Club)
                : ResidentFigures.WeaponPath(Carried.Cleaver);
        // The gun appears at the moment the usual weapon vanishes, early in the raise, so the hand
        // is never seen with both or empty.
        p.Show(ResidentFigures.PlasmaGunPath, (0, false), (0.25f, true))
            .Show(weapon, (0, true), (0.25f, false));
        return p;
    }
}
