using System.Numerics;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Characters.Residents;

/// <summary>
/// What Bob and Buck do when the player has got away: at the front door they turn on each other, and on the
/// roof Bob takes hold of the live wire with Buck behind him. Each pair is timed to the other, so that the blow
/// lands on Buck and the current takes Bob at the same moment in both figures' clips.
/// </summary>
static class EscapeClips
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>When Bob's club comes down on Buck, from the start of the quarrel.</summary>
    public const float BlowAt = 9.9f;

    /// <summary>When Bob's hand closes on the wire.</summary>
    public const float ContactAt = 1.95f;

    /// <summary>The quarrel's length, and the shock's: each clip then holds its last pose.</summary>
    const float Quarrel = 12f,
        Shock = 7.6f;

    /// <summary>
    /// Bob at the door: jabbing a finger at Buck, shoved back, brooding with the club, then the club raised
    /// over his head and brought down, and Bob standing over what he did.
    /// </summary>
    public static Pose BobHitBuck(FigureDesign d)
    {
        var p = new Pose(d, "BobHitBuck", Quarrel, loop: false);
        float h = d.Height;
        float b = BlowAt;
        p.Turn(
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (0.6f, V(-70, 10, -10)),
            (0.9f, V(-82, 8, -6)),
            (1.2f, V(-70, 10, -10)),
            (1.5f, V(-84, 8, -6)),
            (1.8f, V(-70, 10, -10)),
            (2.4f, V(-76, 10, -10)),
            (3.0f, V(-40, 0, -28)),
            (3.6f, V(-18, 0, -30)),
            (4.5f, V(0, 0, -4)),
            (8.4f, V(-20, 0, -10)),
            (b - 0.6f, V(-80, 10, -8)),
            (b, V(-30, 0, -20)),
            (Quarrel, V(0, 0, -6))
        );
        p.Turn(
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (0.6f, V(-20, 0, 0)),
            (2.4f, V(-15, 0, 0)),
            (3.0f, V(-50, 0, 0)),
            (4.5f, V(-5, 0, 0)),
            (b - 0.6f, V(-40, 0, 0)),
            (b, V(-20, 0, 0)),
            (Quarrel, V(-10, 0, 0))
        );
        p.Turn(
            Bone.UpperArmR,
            (0, V(0, 0, 0)),
            (2.5f, V(-15, 0, 10)),
            (3.0f, V(10, 0, 28)),
            (4.5f, V(-10, 0, 10)),
            (6.0f, V(-45, -10, 15)),
            (8.5f, V(-60, -10, 15)),
            (b - 0.6f, V(-168, -10, 10)),
            (b - 0.3f, V(-176, -10, 10)),
            (b, V(-55, 0, 0)),
            (b + 0.3f, V(-40, 0, 0)),
            (11f, V(-25, 0, 5)),
            (Quarrel, V(-20, 0, 5))
        );
        p.Turn(
            Bone.LowerArmR,
            (0, V(0, 0, 0)),
            (2.5f, V(-20, 0, 0)),
            (3.0f, V(-10, 0, 0)),
            (6.0f, V(-50, 0, 0)),
            (8.5f, V(-70, 0, 0)),
            (b - 0.6f, V(-60, 0, 0)),
            (b, V(-5, 0, 0)),
            (b + 0.3f, V(-10, 0, 0)),
            (Quarrel, V(-20, 0, 0))
        );
        p.Turn(
            Bone.HandR,
            (0, V(0, 0, 0)),
            (b - 0.6f, V(-40, 0, 0)),
            (b, V(35, 0, 0)),
            (Quarrel, V(10, 0, 0))
        );
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (0.6f, V(8, -5, 0)),
            (2.4f, V(10, -5, 0)),
            (3.0f, V(-10, 0, 0)),
            (3.6f, V(-6, 0, 0)),
            (4.5f, V(4, 0, 0)),
            (8.5f, V(8, 0, 0)),
            (b - 0.6f, V(-8, 6, 0)),
            (b, V(16, -4, 0)),
            (b + 0.3f, V(14, 0, 0)),
            (Quarrel, V(10, 0, 0))
        );
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (0.6f, V(6, -8, 0)),
            (2.4f, V(8, -6, 0)),
            (3.0f, V(-8, 6, 0)),
            (4.5f, V(2, 0, 0)),
            (8.5f, V(4, 6, 0)),
            (b - 0.6f, V(-8, 15, 0)),
            (b, V(22, -10, 0)),
            (Quarrel, V(8, -4, 0))
        );
        // Chin up and nodding with each jab; snapped back by the shove; down at the end, on the fallen.
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (0.6f, V(-6, 0, 0)),
            (0.9f, V(2, 0, 0)),
            (1.2f, V(-6, 0, 0)),
            (1.5f, V(2, 0, 0)),
            (1.8f, V(-6, 0, 0)),
            (3.0f, V(-15, 10, 0)),
            (4.5f, V(6, 0, 0)),
            (8.5f, V(2, 0, 0)),
            (b - 0.6f, V(-6, 0, 0)),
            (b, V(15, 0, 0)),
            (Quarrel, V(24, 0, 0))
        );
        p.Hips(
            (0, V(0, 0, 0)),
            (2.4f, V(0, 0, 0.02f * h)),
            (3.0f, V(0, -0.01f * h, -0.06f * h)),
            (3.6f, V(0, -0.02f * h, -0.07f * h)),
            (4.5f, V(0, 0, -0.05f * h)),
            (8.5f, V(0, 0, -0.02f * h)),
            (b - 0.6f, V(0, 0.005f * h, -0.03f * h)),
            (b, V(0, -0.04f * h, 0.02f * h)),
            (Quarrel, V(0, -0.03f * h, 0.01f * h))
        );
        // Knocked back onto the right foot by the shove; the left steps into the blow.
        p.Turn(
            Bone.UpperLegL,
            (0, V(0, 0, 0)),
            (3.0f, V(-14, 0, 0)),
            (4.5f, V(-4, 0, 0)),
            (b - 0.6f, V(-6, 0, 0)),
            (b, V(-28, 0, 0)),
            (Quarrel, V(-18, 0, 0))
        );
        p.Turn(
            Bone.LowerLegL,
            (0, V(0, 0, 0)),
            (3.0f, V(8, 0, 0)),
            (4.5f, V(4, 0, 0)),
            (b, V(30, 0, 0)),
            (Quarrel, V(18, 0, 0))
        );
        p.Turn(
            Bone.UpperLegR,
            (0, V(0, 0, 0)),
            (3.0f, V(12, 0, 0)),
            (4.5f, V(4, 0, 0)),
            (b, V(14, 0, 0)),
            (Quarrel, V(8, 0, 0))
        );
        p.Turn(
            Bone.LowerLegR,
            (0, V(0, 0, 0)),
            (3.0f, V(14, 0, 0)),
            (4.5f, V(4, 0, 0)),
            (b, V(16, 0, 0)),
            (Quarrel, V(10, 0, 0))
        );
        p.Turn(
            Bone.FootR,
            (0, V(0, 0, 0)),
            (3.0f, V(-12, 0, 0)),
            (b, V(-20, 0, 0)),
            (Quarrel, V(-10, 0, 0))
        );
        p.Event(b, "klubbaHit", o => Sound(o, "klubbaHit"));
        return p;
    }

    /// <summary>
    /// Buck at the door: arguing with both hands, shoving Bob off, pointing out into the night where the
    /// player went, turning back too late with his arms up, struck, and reeling.
    /// </summary>
    public static Pose BuckHitBob(FigureDesign d)
    {
        var p = new Pose(d, "BuckHitBob", Quarrel, loop: false);
        float h = d.Height;
        float b = BlowAt;
        p.Turn(
            Bone.UpperArmR,
            (0, V(0, 0, 0)),
            (0.5f, V(-40, 0, 20)),
            (1.1f, V(-58, 0, 12)),
            (1.7f, V(-38, 0, 22)),
            (2.3f, V(-50, 0, 14)),
            (2.6f, V(-62, 10, 4)),
            (2.9f, V(-82, 10, 0)),
            (3.6f, V(-20, 0, 10)),
            (4.5f, V(0, 0, 6)),
            (8.6f, V(0, 0, 6)),
            (b - 0.5f, V(-105, 0, 10)),
            (b, V(-90, 0, 30)),
            (b + 0.4f, V(-10, 0, 26)),
            (11f, V(8, 0, 18)),
            (Quarrel, V(8, 0, 18))
        );
        p.Turn(
            Bone.LowerArmR,
            (0, V(0, 0, 0)),
            (0.5f, V(-70, 0, 0)),
            (1.1f, V(-50, 0, 0)),
            (2.3f, V(-60, 0, 0)),
            (2.6f, V(-40, 0, 0)),
            (2.9f, V(-5, 0, 0)),
            (3.6f, V(-20, 0, 0)),
            (4.5f, V(-10, 0, 0)),
            (b - 0.5f, V(-105, 0, 0)),
            (b, V(-60, 0, 0)),
            (b + 0.4f, V(-10, 0, 0)),
            (Quarrel, V(-5, 0, 0))
        );
        // The left arm argues too, then flings out through the door after the one who got away.
        p.Turn(
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (0.8f, V(-45, -8, -18)),
            (1.4f, V(-30, 0, -24)),
            (2.0f, V(-50, -8, -16)),
            (2.6f, V(-62, -10, -4)),
            (2.9f, V(-82, -10, 0)),
            (3.6f, V(-20, 0, -10)),
            (4.6f, V(-25, 0, -60)),
            (5.2f, V(-30, 0, -82)),
            (6.2f, V(-24, 0, -86)),
            (7.4f, V(-30, 0, -80)),
            (8.6f, V(-6, 0, -10)),
            (b - 0.5f, V(-105, 0, -10)),
            (b, V(-85, 0, -35)),
            (b + 0.4f, V(-15, 0, -30)),
            (11f, V(6, 0, -20)),
            (Quarrel, V(6, 0, -20))
        );
        p.Turn(
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (0.8f, V(-60, 0, 0)),
            (2.0f, V(-55, 0, 0)),
            (2.9f, V(-5, 0, 0)),
            (3.6f, V(-20, 0, 0)),
            (5.2f, V(-4, 0, 0)),
            (7.4f, V(-8, 0, 0)),
            (8.6f, V(-15, 0, 0)),
            (b - 0.5f, V(-110, 0, 0)),
            (b, V(-50, 0, 0)),
            (Quarrel, V(-8, 0, 0))
        );
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (1.0f, V(8, 0, 0)),
            (2.3f, V(6, 0, 0)),
            (2.9f, V(16, 0, 0)),
            (3.6f, V(2, 0, 0)),
            (5.2f, V(2, -10, 0)),
            (7.4f, V(2, -8, 0)),
            (8.6f, V(0, 0, 0)),
            (b - 0.5f, V(-4, 0, 0)),
            (b, V(-12, 12, 12)),
            (b + 0.4f, V(12, 8, -8)),
            (11f, V(16, 4, 10)),
            (Quarrel, V(16, 4, 10))
        );
        p.Turn(
            Bone.Chest,
            (0, V(0, 0, 0)),
            (1.0f, V(6, 6, 0)),
            (2.9f, V(12, 0, 0)),
            (3.6f, V(0, 0, 0)),
            (5.2f, V(0, -16, 0)),
            (7.4f, V(0, -12, 0)),
            (8.6f, V(0, 0, 0)),
            (b, V(-8, 10, 8)),
            (Quarrel, V(10, 4, 6))
        );
        // Shouting out of the door after the player, then round to Bob, and the blow snapping the head over.
        p.Turn(Bone.Neck, (0, V(0, 0, 0)), (5.2f, V(0, -22, 0)), (8.6f, V(0, 0, 0)));
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (1.0f, V(-8, 0, 0)),
            (1.6f, V(0, 0, 4)),
            (2.2f, V(-8, 0, 0)),
            (5.2f, V(-6, -46, 0)),
            (7.4f, V(-4, -40, 0)),
            (8.6f, V(0, 0, 0)),
            (b - 0.5f, V(-6, 0, 0)),
            (b, V(-22, 25, 26)),
            (b + 0.4f, V(18, 10, 20)),
            (11f, V(28, 6, 26)),
            (Quarrel, V(28, 6, 26))
        );
        p.Hips(
            (0, V(0, 0, 0)),
            (2.3f, V(0, 0, 0.01f * h)),
            (2.9f, V(0, -0.02f * h, 0.06f * h)),
            (3.6f, V(0, 0, 0)),
            (b - 0.5f, V(0, -0.02f * h, -0.02f * h)),
            (b, V(0.02f * h, -0.06f * h, -0.04f * h)),
            (b + 0.6f, V(-0.02f * h, -0.04f * h, -0.06f * h)),
            (11f, V(0.02f * h, -0.06f * h, -0.05f * h)),
            (Quarrel, V(0.02f * h, -0.06f * h, -0.05f * h))
        );
        // Lunging into the shove on the left foot; the knees going as the blow lands.
        p.Turn(
            Bone.UpperLegL,
            (0, V(0, 0, 0)),
            (2.9f, V(-26, 0, 0)),
            (3.6f, V(0, 0, 0)),
            (b, V(-12, 0, -4)),
            (11f, V(-20, 0, -6)),
            (Quarrel, V(-20, 0, -6))
        );
        p.Turn(
            Bone.LowerLegL,
            (0, V(0, 0, 0)),
            (2.9f, V(26, 0, 0)),
            (3.6f, V(0, 0, 0)),
            (b, V(24, 0, 0)),
            (11f, V(36, 0, 0)),
            (Quarrel, V(36, 0, 0))
        );
        p.Turn(
            Bone.UpperLegR,
            (0, V(0, 0, 0)),
            (2.9f, V(12, 0, 0)),
            (3.6f, V(0, 0, 0)),
            (b, V(-6, 0, 6)),
            (11f, V(-16, 0, 4)),
            (Quarrel, V(-16, 0, 4))
        );
        p.Turn(
            Bone.LowerLegR,
            (0, V(0, 0, 0)),
            (2.9f, V(10, 0, 0)),
            (3.6f, V(0, 0, 0)),
            (b, V(20, 0, 0)),
            (11f, V(30, 0, 0)),
            (Quarrel, V(30, 0, 0))
        );
        p.Turn(Bone.FootR, (0, V(0, 0, 0)), (2.9f, V(-18, 0, 0)), (3.6f, V(0, 0, 0)));
        return p;
    }

    /// <summary>
    /// Bob on the roof: he looks up at the wire, reaches and takes hold of it with his free hand, and the
    /// current locks his arm and throws his head back, shaking him from head to foot.
    /// </summary>
    public static Pose BobGetElectric(FigureDesign d)
    {
        var p = new Pose(d, "BobGetElectric", Shock, loop: false);
        float h = d.Height;
        float c = ContactAt;
        // Before the contact each bone moves smoothly; after it, each shakes about where the current holds it.
        (float, Vector3)[] Then(
            (float, Vector3)[] before,
            Vector3 held,
            Vector3 shake,
            float beat
        ) => [.. before, .. Shaking(c + 0.05f, Shock - 0.6f, held, shake, beat)];
        p.Turn(
            Bone.UpperArmL,
            Then(
                [(0, V(0, 0, 0)), (0.9f, V(-90, 6, -6)), (c, V(-160, 4, -10))],
                V(-152, 4, -10),
                V(4, 3, 3),
                0.05f
            )
        );
        p.Turn(
            Bone.LowerArmL,
            Then(
                [(0, V(0, 0, 0)), (0.9f, V(-40, 0, 0)), (c, V(-12, 0, 0))],
                V(-6, 0, 0),
                V(6, 0, 0),
                0.06f
            )
        );
        p.Turn(
            Bone.HandL,
            (0, V(0, 0, 0)),
            (c - 0.3f, V(-20, 0, 10)),
            (c, V(-10, 0, -45)),
            (Shock, V(-10, 0, -50))
        );
        // The club hand is flung out to the side and down, clenched on the club.
        p.Turn(
            Bone.UpperArmR,
            Then([(0, V(0, 0, 0)), (c, V(-10, 0, 10))], V(12, 0, 55), V(6, 4, 8), 0.07f)
        );
        p.Turn(
            Bone.LowerArmR,
            Then([(0, V(0, 0, 0)), (c, V(-20, 0, 0))], V(-35, 0, 0), V(14, 0, 0), 0.06f)
        );
        p.Turn(
            Bone.Spine,
            Then([(0, V(0, 0, 0)), (c, V(4, 0, 0))], V(-7, 0, 4), V(4, 2, 3), 0.05f)
        );
        p.Turn(
            Bone.Chest,
            Then([(0, V(0, 0, 0)), (c, V(-4, -6, 0))], V(-6, -8, 6), V(4, 3, 3), 0.06f)
        );
        // Looking up at the wire, then thrown back, jaw to the sky.
        p.Turn(
            Bone.Head,
            Then(
                [(0, V(0, 0, 0)), (0.8f, V(-28, -6, 0)), (c, V(-24, -4, 0))],
                V(-34, 0, 0),
                V(8, 8, 6),
                0.05f
            )
        );
        p.Turn(
            Bone.LowerLegL,
            Then([(0, V(0, 0, 0)), (c, V(4, 0, 0))], V(14, 0, 0), V(8, 0, 0), 0.07f)
        );
        p.Turn(
            Bone.LowerLegR,
            Then([(0, V(0, 0, 0)), (c, V(4, 0, 0))], V(10, 0, 0), V(8, 0, 0), 0.065f)
        );
        p.Turn(
            Bone.UpperLegL,
            (0, V(0, 0, 0)),
            (0.9f, V(-14, 0, 0)),
            (c, V(-8, 0, 0)),
            (Shock, V(-8, 0, 0))
        );
        p.Hips(
            Then(
                [(0, V(0, 0, 0)), (0.9f, V(0, 0, 0.03f * h)), (c, V(0, 0.01f * h, 0.02f * h))],
                V(0, -0.01f * h, 0),
                V(0, 0.008f * h, 0.006f * h),
                0.05f
            )
        );
        return p;
    }

    /// <summary>
    /// Buck on the roof, behind Bob: reaching for his shoulder, flinching back from the sparks, then reaching
    /// again and not daring, a hand up before his face.
    /// </summary>
    public static Pose BuckElectricBob(FigureDesign d)
    {
        var p = new Pose(d, "BuckElectricBob", Shock, loop: false);
        float h = d.Height;
        float c = ContactAt;
        p.Turn(
            Bone.UpperArmR,
            (0, V(0, 0, 0)),
            (1.4f, V(-70, 0, 10)),
            (c, V(-74, 0, 8)),
            (c + 0.35f, V(-120, 0, 20)),
            (c + 1.2f, V(-100, 0, 18)),
            (3.6f, V(-72, 0, 8)),
            (4.6f, V(-60, 0, 12)),
            (5.6f, V(-76, 0, 6)),
            (6.6f, V(-58, 0, 12)),
            (Shock, V(-70, 0, 8))
        );
        p.Turn(
            Bone.LowerArmR,
            (0, V(0, 0, 0)),
            (1.4f, V(-15, 0, 0)),
            (c + 0.35f, V(-120, 0, 0)),
            (c + 1.2f, V(-90, 0, 0)),
            (3.6f, V(-18, 0, 0)),
            (4.6f, V(-40, 0, 0)),
            (5.6f, V(-15, 0, 0)),
            (6.6f, V(-45, 0, 0)),
            (Shock, V(-20, 0, 0))
        );
        p.Turn(
            Bone.HandR,
            (0, V(0, 0, 0)),
            (1.4f, V(-20, 0, 0)),
            (3.6f, V(-30, 0, 0)),
            (Shock, V(-25, 0, 0))
        );
        p.Turn(
            Bone.UpperArmL,
            (0, V(0, 0, 0)),
            (c, V(-10, 0, -10)),
            (c + 0.35f, V(-95, -10, -20)),
            (Shock, V(-90, -10, -20))
        );
        p.Turn(
            Bone.LowerArmL,
            (0, V(0, 0, 0)),
            (c, V(-20, 0, 0)),
            (c + 0.35f, V(-115, 0, 0)),
            (Shock, V(-110, 0, 0))
        );
        p.Turn(
            Bone.Spine,
            (0, V(0, 0, 0)),
            (1.4f, V(10, 0, 0)),
            (c + 0.35f, V(-12, 0, 0)),
            (3.6f, V(8, 0, 0)),
            (4.6f, V(2, 0, 0)),
            (5.6f, V(9, 0, 0)),
            (6.6f, V(1, 0, 0)),
            (Shock, V(6, 0, 0))
        );
        p.Turn(
            Bone.Head,
            (0, V(0, 0, 0)),
            (1.4f, V(4, 0, 0)),
            (c + 0.35f, V(-6, 24, 6)),
            (3.6f, V(2, 12, 0)),
            (Shock, V(4, 8, 0))
        );
        p.Hips(
            (0, V(0, 0, 0)),
            (1.4f, V(0, -0.01f * h, 0.05f * h)),
            (c + 0.35f, V(0, -0.02f * h, -0.06f * h)),
            (3.6f, V(0, -0.02f * h, 0.02f * h)),
            (4.6f, V(0, -0.02f * h, -0.01f * h)),
            (5.6f, V(0, -0.02f * h, 0.02f * h)),
            (Shock, V(0, -0.02f * h, 0))
        );
        p.Turn(
            Bone.UpperLegL,
            (0, V(0, 0, 0)),
            (1.4f, V(-24, 0, 0)),
            (c + 0.35f, V(-8, 0, 0)),
            (3.6f, V(-20, 0, 0)),
            (Shock, V(-16, 0, 0))
        );
        p.Turn(
            Bone.LowerLegL,
            (0, V(0, 0, 0)),
            (1.4f, V(20, 0, 0)),
            (c + 0.35f, V(10, 0, 0)),
            (3.6f, V(18, 0, 0)),
            (Shock, V(14, 0, 0))
        );
        p.Turn(
            Bone.UpperLegR,
            (0, V(0, 0, 0)),
            (1.4f, V(10, 0, 0)),
            (c + 0.35f, V(16, 0, 0)),
            (Shock, V(10, 0, 0))
        );
        p.Turn(Bone.LowerLegR, (0, V(0, 0, 0)), (c + 0.35f, V(16, 0, 0)), (Shock, V(10, 0, 0)));
        return p;
    }

    /// <summary>Keys that jerk a bone back and forth about <paramref name="held"/> every <paramref name="beat"/>.</summary>
    static IEnumerable<(float, Vector3)> Shaking(
        float from,
        float to,
        Vector3 held,
        Vector3 shake,
        float beat
    )
    {
        int i = 0;
        for (float t = from; t <= to; t += beat, i++)
        {
            // Not a plain back and forth: the sign pattern of three axes running at different turns.
            var s = new Vector3(i % 2 == 0 ? 1 : -1, i % 3 == 0 ? 1 : -1, i % 4 < 2 ? 1 : -1);
            yield return (t, held + shake * s);
        }
        yield return (Shock, held);
    }

    static void Sound(GameObject body, string sound)
    {
        if (SoundBank.Has(sound) && body.Get<AudioSource>() is { } source)
            source.PlayOneShot(SoundBank.Get(sound));
    }
}
