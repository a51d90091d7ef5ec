/*
 * Checks the three game-over sets, the floor tally and the player's wake-up clips by building
 * them, stepping frames and reading positions, angles and lights. One fixture builds the house
 * with its sets and is shared by the tests of the set class, so a test that shows a set must hide
 * it again. The wake-up tests share nothing, as each case makes its own world. Game time passes
 * only when a test steps frames: it starts something, runs a stated span, then reads the outcome.
 */
using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Content.Rooms;
using Nightlatch.Tests.Gameplay;
using Cave = Nightlatch.Content.Rooms.Cave;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The yard, the cave and the hall with the three game-over sets built into them.</summary>
public sealed class GameOverSetsFixture : BuiltHouse
{
    /// <summary>
    /// The rooms come first because the sets are built into them, and Finish runs last, once rooms
    /// and sets are all in the house. First throws when the cave has no "Tunnel", so a renamed
    /// section fails here and not as a misplaced set.
    /// </summary>
    public GameOverSetsFixture()
    {
        var hall = FirstFloorHall.Build(House);
        var cave = Cave.Build(House);
        var yard = Yard.Build(House);
        Sets = GameOverSets.Build(House, yard, cave.First(s => s.Name == "Tunnel"), hall);
        Finish();
    }

    public GameOverSetObjects Sets { get; }

    /// <summary>
    /// Steps frames of 0.02 s until the summed time reaches the span, so 0.2 s takes about ten. The
    /// sum is a float, so rounding can add a frame; zero or less steps none.
    /// </summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.02f)
            Game.Frame(0.02f);
    }
}

public sealed class GameOverSetsTests(GameOverSetsFixture f) : IClassFixture<GameOverSetsFixture>
{
    const float Aspect = 16f / 9f;

    /// <summary>A standing resident's chest, over a stand point.</summary>
    static Vector3 Chest(Transform point) => point.Position + new Vector3(0, 2.6f, 0);

    (GameObject set, Camera camera, ResidentPoints points)[] Scenes =>
        [
            (f.Sets.Backyard.gameOverScene1, f.Sets.Backyard.Camera, f.Sets.Backyard.Points),
            (f.Sets.Cave.gameOverScene2, f.Sets.Cave.Camera, f.Sets.Cave.Points),
            (f.Sets.Plasma.gameOverScene3, f.Sets.Plasma.Camera, f.Sets.Plasma.Points),
        ];

    /// <summary>
    /// Asks the frustum alone, so a point behind a wall still counts as in view. Where walls
    /// matter, the caller adds a linecast.
    /// </summary>
    static bool InView(Camera c, Vector3 p) => c.Frustum(Aspect).Intersects(p, 0.01f);

    [Fact]
    public void OutsideItsSceneNothingOfASetShowsLightsOrWatches()
    {
        foreach (var (set, camera, _) in Scenes)
        {
            Assert.False(set.ActiveSelf, set.Name);
            Assert.False(camera.GameObject.ActiveInHierarchy, set.Name);
            // The set is inactive here, so the search has to reach into hidden objects. The check
            // for an empty list is needed because Assert.All passes on nothing.
            var lights = set.GetAllInChildren<Light>().ToList();
            Assert.NotEmpty(lights);
            Assert.All(lights, l => Assert.False(l.Baked, l.GameObject.Name));
        }
        var b = f.Sets.Backyard;
        var p = f.Sets.Plasma;
        // What a scene shows by itself is hidden too, even inside a shown set.
        GameObject[] shownByScene =
        [
            b.grillFire,
            f.Sets.Cave.GrottaLuckaLjud,
            p.plasmagunBob,
            p.plasmagunVossa,
            p.fireSoundBob,
            p.fireSoundVossa,
        ];
        Assert.All(shownByScene, o => Assert.False(o.ActiveSelf, o.Name));
    }

    [Fact]
    public void EverySetCameraSeesItsResidentsAndNoneSeesWhereTheyWait()
    {
        foreach (var (set, camera, points) in Scenes)
        {
            // Shown so that the set's own camera and geometry take part in the checks. The finally
            // hides it even after a failed assertion, since another test on the same fixture
            // expects it inactive.
            set.SetActive(true);
            try
            {
                var eye = camera.Transform.Position;
                foreach (var point in points.All)
                {
                    Assert.True(
                        InView(camera, Chest(point)),
                        $"{camera.GameObject.Name}: {point.GameObject.Name}"
                    );
                    Assert.False(
                        f.Game.Physics.Linecast(eye, Chest(point), out var hit),
                        $"{camera.GameObject.Name} to {point.GameObject.Name} is blocked by {hit.Collider?.GameObject.Name}"
                    );
                }
                // A waiting place may lie inside the frustum, provided something stands between it
                // and the eye.
                foreach (var waiting in f.Sets.StandPoints.All)
                    Assert.True(
                        !InView(camera, Chest(waiting))
                            || f.Game.Physics.Linecast(eye, Chest(waiting)),
                        $"{camera.GameObject.Name} sees {waiting.GameObject.Name}"
                    );
            }
            finally
            {
                set.SetActive(false);
            }
        }
    }

    [Fact]
    public void TheActionOfEachSceneIsInItsShot()
    {
        var b = f.Sets.Backyard;
        Assert.True(InView(b.Camera, b.grillFire.Transform.Position), "the grill's fire");
        var c = f.Sets.Cave;
        Assert.True(InView(c.Camera, c.SkalbaggeStandPoint.Position + Vector3.UnitY), "the beetle");
        Assert.True(InView(c.Camera, c.litetKugg.Transform.Position), "the small cog");
        Assert.True(InView(c.Camera, c.stortKugg.Transform.Position), "the big cog");
        var p = f.Sets.Plasma;
        Assert.True(InView(p.Camera, p.playerPos.Transform.Position), "the player's fall");
        foreach (var fire in new[] { p.firePointBob, p.firePointVossa })
        {
            Assert.True(InView(p.Camera, fire.Position), fire.GameObject.Name);
            // The shot flies at the player: its line passes within a hand of the player's chest.
            var to = p.playerPos.Transform.Position + new Vector3(0, 1.3f, 0) - fire.Position;
            // Takes away the part of the path that runs along the barrel and keeps the sideways
            // rest. With the chest at (0, 0.2, 10) from the muzzle and a forward of (0, 0, 1), the
            // dot product is 10 and the rest is (0, 0.2, 0), a miss of 0.2, which passes. Forward
            // must have length one for this to hold.
            var miss = to - fire.Forward * Vector3.Dot(to, fire.Forward);
            Assert.True(miss.Length() < 0.3f, $"{fire.GameObject.Name} misses by {miss.Length()}");
        }
    }

    [Fact]
    public void EveryNamedClipIsThereAndMovesItsPart()
    {
        var b = f.Sets.Backyard;
        var c = f.Sets.Cave;
        // The cogs live in the cave's set, which the scene shows before it turns them.
        c.gameOverScene2.SetActive(true);
        try
        {
            ClipsMoveTheirParts(b, c);
        }
        finally
        {
            c.gameOverScene2.SetActive(false);
        }
    }

    void ClipsMoveTheirParts(BackyardSet b, CaveSet c)
    {
        // Read before a clip plays, because the gate's later heights are all measured from this
        // one.
        var gateRest = c.GrottaLucka.Transform.Position;
        var yokeRest = b.skamPole.Transform.LocalEulerAngles;
        (Animator animator, string clip)[] clips =
        [
            (b.grillLock, "grillLockOpen"),
            (b.skamPole, "shamePoleClose"),
            (c.GrottaLucka, "luckaGrottaClose"),
            (c.litetKugg, "LitetKugg"),
            (c.stortKugg, "StortKugg"),
        ];
        foreach (var (animator, clip) in clips)
        {
            Assert.True(animator.HasClip(clip), $"{animator.GameObject.Name}: {clip}");
            animator.Play(clip);
        }
        f.Run(2f);
        // Unlatched, the lid stands up off the bowl; the yoke is down on the lower board; the gate is on the floor.
        Assert.True(b.grillLock.Transform.Up.Y < 0, "the lid is open");
        Assert.NotEqual(yokeRest.Z, b.skamPole.Transform.LocalEulerAngles.Z);
        // An angle a hair below zero can read as nearly 360, so it is made signed before being
        // compared with zero to one decimal.
        Assert.Equal(0, Euler.Signed(b.skamPole.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal(gateRest.Y - GameOverSets.GateRaised, c.GrottaLucka.Transform.Position.Y, 2);

        Assert.True(c.GrottaLucka.HasClip("luckaGrottaOpen"));
        c.GrottaLucka.Play("luckaGrottaOpen");
        c.litetKugg.Play("LitetKugg");
        c.stortKugg.Play("StortKugg");
        f.Run(3f);
        // Halfway the gate hangs partly raised, and both cogs have turned.
        float y = c.GrottaLucka.Transform.Position.Y;
        Assert.InRange(y, gateRest.Y - GameOverSets.GateRaised + 0.5f, gateRest.Y - 0.5f);
        // The dot product with the identity is the cosine of half the turn, so a value under 0.99
        // means the cog stands more than about 16 degrees from its unturned pose.
        foreach (var cog in new[] { c.litetKugg, c.stortKugg })
            Assert.True(
                Quaternion.Dot(cog.Transform.LocalRotation, Quaternion.Identity) < 0.99f,
                cog.GameObject.Name
            );
        // Eight seconds after the opening clip began, the gate must be back at its rest height.
        f.Run(5f);
        Assert.Equal(gateRest.Y, c.GrottaLucka.Transform.Position.Y, 2);
    }

    [Fact]
    public void TheBoltFliesFromTheFirePointFadesAndIsGone()
    {
        var p = f.Sets.Plasma;
        var from = p.firePointBob;
        var bolt = f.Scene.Instantiate(p.projectile, from.Position, from.Rotation);
        Assert.Equal("projectile(Clone)", bolt.Name);
        var light = bolt.GetInChildren<Light>()!;
        // Read before the first frame, as the bolt's light dims while it flies.
        float bright = light.Intensity;
        f.Run(0.2f);
        var flown = bolt.Transform.Position - from.Position;
        // More than 4 units in 0.2 s asks for a speed above roughly 20 units a second along the
        // barrel.
        Assert.True(Vector3.Dot(flown, from.Forward) > 4f, $"flew {flown.Length()}");
        // The cross product's length is the sideways drift, held under a twentieth of the
        // distance: less than 0.2 after 4 units.
        Assert.True(Vector3.Cross(flown, from.Forward).Length() < 0.05f * flown.Length());
        // The bolt is now 0.45 s old and must be dimmer but still there; the last run takes it to
        // 0.75 s, by when it must be gone.
        f.Run(0.25f);
        Assert.False(bolt.IsDestroyed);
        Assert.True(light.Intensity < bright);
        f.Run(0.3f);
        Assert.True(bolt.IsDestroyed);
    }

    [Fact]
    public void TheTallyLiesOnTheFloorBesideTheWakingSpotHidden()
    {
        var spawn = f.Scene.Create("Spawn");
        spawn.Transform.Position = new(20, WakeUp.SpawnHeight, 5.5f);
        spawn.Transform.Rotation = Euler.ToQuaternion(0, 300, 0);
        var carve = WakeUp.FloorCarve(f.House, spawn.Transform);
        Assert.False(carve.ActiveSelf);
        var at = carve.Transform.Position;
        Assert.InRange(at.Y, 0, 0.02f);
        // Measured flat, over x and z, since the spawn point stands at its own height above the
        // floor.
        float away = Vector2.Distance(new(at.X, at.Z), new(20, 5.5f));
        // Within sight of one waking on the spot, and outside the capsule's footprint.
        Assert.InRange(away, 0.8f, 3f);
    }
}

/// <summary>The player's two wake-up clips, on the real player.</summary>
public sealed class WakeUpClipTests
{
    [Theory]
    [InlineData("babyBite")]
    [InlineData("PlayerRiseBur")]
    public void TheViewRisesFromTheFloorBlinkingAndComesToRest(string clip)
    {
        var w = new TestWorld();
        var cam = w.Player.Camera;
        var root = w.Player.Root.Transform;
        var lids = cam.Transform.Find(PlayerClips.Eyelids)!.GameObject;
        // The eye's height over the player's root, taken before the clip moves the camera, is the
        // measure for both the lying and the risen view.
        float standing = cam.Transform.Position.Y - root.Position.Y;
        var animator = cam.Require<Animator>();
        Assert.True(animator.HasClip(clip));
        animator.Play(clip);
        // One frame lets the clip put its opening pose on the camera and lids.
        w.Game.Frame(0.02f);
        // On the floor, the eyes shut.
        Assert.True(cam.Transform.Position.Y - root.Position.Y < standing - 2.5f);
        Assert.True(lids.ActiveSelf);
        var upper = lids.Transform.Find("Upper")!;
        Assert.True(upper.LocalPosition.Y < 0.01f, "shut at first");
        float highest = float.MinValue;
        bool opened = false;
        // 400 frames make 8 s, in which the clip must finish. The lids are hidden by the end, so
        // their opening has to be caught on the way.
        for (int i = 0; i < 400; i++)
        {
            w.Game.Frame(0.02f);
            // The peak shows two faults at once: a view that never gets up, and one that
            // overshoots standing height before settling.
            highest = Math.Max(highest, cam.Transform.Position.Y - root.Position.Y);
            opened |= lids.ActiveSelf && upper.LocalPosition.Y > PlayerClips.LidTravel * 0.9f;
        }
        Assert.True(opened, "the eyes open");
        Assert.False(lids.ActiveSelf);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.True(Quaternion.Dot(cam.Transform.LocalRotation, Quaternion.Identity) > 0.9999f);
        Assert.InRange(highest, standing - 0.05f, standing + 0.05f);
    }
}
