/*
 * Checks the sets of the three escape endings in the built game scene, and the residents' clips
 * that go with them. EscapeHouseFixture builds the scene once, catches the EscapeSets from the
 * builder's callback and shares both with the tests of EscapeSetsTests, so a test that switches a
 * set on or adds a doll has to undo it. EscapeClipTests needs no house: it builds single figures
 * in games of their own, holds a clip at a chosen moment and measures where a bone stands.
 */
using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped game scene, with the escapes' sets as its builder made them.</summary>
public sealed class EscapeHouseFixture
{
    public Game Game { get; }
    /// <summary>
    /// Null until the scene has been built, because the builder's callback in the constructor is
    /// what fills it.
    /// </summary>
    public EscapeSets Sets { get; private set; } = null!;

    public EscapeHouseFixture()
    {
        Game = new Game(
            new GameOptions { Settings = SettingsStore.InMemory(Log.Silent()), Log = Log.Silent() }
        );
        Game.RegisterScene(
            "EscapeHouse",
            s => GameScene.Build(s, (house, _, _) => Sets = house.Escapes!)
        );
        Game.LoadScene("EscapeHouse");
        // The first day's trigger goes off before the first frame runs, so the second of settling
        // below passes without it.
        Game.Scene.Find("firstDayTrigger")!.SetActive(false);
        Run(1f);
    }

    public void Run(float seconds)
    {
        // Steps of 0.02 s, so Run(3f) is 150 frames; a part of a step left over costs one whole
        // frame more.
        for (int i = 0; i < seconds / 0.02f; i++)
            Game.Frame(0.02f);
    }
}

public sealed class EscapeSetsTests(EscapeHouseFixture f) : IClassFixture<EscapeHouseFixture>
{
    /// <summary>
    /// Climbs from the transform itself to the root, so the group's own transform counts as under
    /// it too.
    /// </summary>
    static bool Under(Transform t, GameObject group)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject == group)
                return true;
        return false;
    }

    (GameObject set, Camera camera, ResidentPoints points)[] Endings =>
        [
            (f.Sets.EntreEscapeScene, f.Sets.EntreCamera, f.Sets.Entre),
            (f.Sets.CellarEscapeScene, f.Sets.CellarCamera, f.Sets.Cellar),
            (f.Sets.RoofEscapeScene, f.Sets.RoofCamera, f.Sets.Roof),
        ];

    [Fact]
    public void NothingOfAnEndingShowsOrSoundsUntilItPlays()
    {
        foreach (var (set, camera, points) in Endings)
        {
            Assert.False(set.ActiveSelf, set.Name);
            Assert.True(Under(camera.Transform, set), camera.GameObject.Name);
            // Camera and stand points hang under the set, so switching that one object takes them
            // along.
            Assert.All(points.All, p => Assert.True(Under(p, set), p.GameObject.Name));
            var lights = set.GetAllInChildren<Light>().ToList();
            // Assert.All passes on an empty list, so the lights are first shown to exist.
            Assert.NotEmpty(lights);
            Assert.All(lights, l => Assert.False(l.Baked || l.OnPowerCircuit, l.GameObject.Name));
        }
        var s = f.Sets;
        Assert.All(
            new[] { s.electricSparkle, s.EscapeMusic, s.CongratulationsText, s.blackScreen },
            o => Assert.False(o.ActiveSelf, o.Name)
        );
        // The words stand over the day's black screens, so that the last black does not hide them.
        var words = s.CongratulationsText.Transform.Parent!.GameObject.Require<Canvas>();
        var day = f.Game.Scene.Find("DayScreens")!.Require<Canvas>();
        // Equal orders would not do: the canvas with the words must sort strictly above the day's.
        Assert.True(words.SortOrder > day.SortOrder);
        Assert.False(string.IsNullOrWhiteSpace(s.CongratulationsTextFade.Value));
        // The faders the endings raise and lower, each a bed of its own.
        GameObject[] beds = [s.FadeInBackyardSound, s.FadeInRoofSound, s.FadeOutSound];
        Assert.All(beds, b => Assert.NotNull(b.Get<backgroundSound>()));
        // Three different objects are required, since one bed used twice would pass the check
        // before this one.
        Assert.Equal(3, beds.Distinct().Count());
        // The music outlasts the shortest ending, from its first step to the menu.
        var music = s.EscapeMusic.Require<Nightlatch.Engine.Audio.AudioSource>();
        // The clip must start by the object being switched on and run once through; its length is
        // then what decides how long the music lasts.
        Assert.True(music.PlayOnActivation && !music.Loop);
        Assert.True(music.Clip!.Length > 22.5f, $"{music.Clip.Length} s");
    }

    [Fact]
    public void EveryStandPointIsOnAFloorAndInItsCamerasView()
    {
        foreach (var (set, camera, points) in Endings)
        {
            // The set is on just for its own checks. The finally block switches it off even when a
            // check fails, because the house is shared and another test expects the sets to be
            // off.
            set.SetActive(true);
            try
            {
                foreach (var p in points.All)
                {
                    // The ray starts 1.5 above the point and is 3 long, so it finds a floor down
                    // to 1.5 below; the height check then allows 0.15 either way.
                    var from = p.Position + new Vector3(0, 1.5f, 0);
                    Assert.True(
                        f.Game.Physics.Raycast(from, -Vector3.UnitY, out var hit, 3f),
                        $"{p.GameObject.Name}: nothing under it"
                    );
                    Assert.InRange(hit.Point.Y, p.Position.Y - 0.15f, p.Position.Y + 0.15f);
                    // A point 2.6 above the stand point must be inside the view at 16:9, so a
                    // camera that sees just the feet fails.
                    var chest = p.Position + new Vector3(0, 2.6f, 0);
                    Assert.True(
                        camera.Frustum(16f / 9f).Intersects(chest, 0.01f),
                        $"{camera.GameObject.Name} misses {p.GameObject.Name}"
                    );
                }
            }
            finally
            {
                set.SetActive(false);
            }
        }
    }

    [Fact]
    public void BobIsThrownOffTheWireButStaysOnTheRoof()
    {
        var at = f.Sets.bobStandPointRoof;
        // A copy of the doll is thrown, placed and turned as the stand point is, so that the
        // direction of its flight can be measured against at.Forward.
        var doll = f.Game.Scene.Instantiate(f.Sets.bobRagdoll, at.Position, at.Rotation);
        Assert.Equal("BobParentRagdoll(Clone)", doll.Name);
        var pelvis = doll.Transform.Find(FigureDesign.NameOf(Bone.Pelvis))!;
        var start = pelvis.Position;
        f.Run(3f);
        // The dot product counts just the part of the move that goes backwards: 1 back and 2
        // sideways gives 1, which passes, while 2 sideways alone gives 0.
        var moved = pelvis.Position - start;
        // Back from the mast, off his feet, and lying on the lead of the walk, not gone over the edge.
        Assert.True(Vector3.Dot(moved, -at.Forward) > 0.8f, $"moved {moved}");
        // The lower bound catches a fall over the edge, and the upper one a doll that hangs in the
        // air.
        Assert.InRange(pelvis.Position.Y, Attic.RoofWalkY, Attic.RoofWalkY + 1.2f);
        // The doll is removed and a few frames run, so the shared scene goes on without it.
        f.Game.Scene.Destroy(doll);
        f.Run(0.1f);
    }
}

/// <summary>The residents' clips of the endings, on their own figures.</summary>
public sealed class EscapeClipTests
{
    /// <summary>
    /// A new game for each figure keeps its clips and clock apart from other figures; the one frame
    /// lets the figure update before it is measured.
    /// </summary>
    static (Game game, ResidentFigure figure) Build(Resident who)
    {
        var game = new Game();
        var f = ResidentFigures.Build(game.Scene, who, game.Scene.Create("Holder").Transform);
        game.Frame(0.02f);
        return (game, f);
    }

    /// <summary>Where a bone stands in the figure's own frame with a clip held at a moment.</summary>
    static Vector3 At(Game game, ResidentFigure f, string clip, float time, Bone b)
    {
        f.Animator.Play(clip);
        // With its speed at 0 the clip stays at the given time, and the frame that follows poses
        // the bones there. Without that frame the bone would still be read in its earlier pose.
        var s = f.Animator[clip];
        (s.Speed, s.Time) = (0, time);
        game.Frame(0.02f);
        // In the figure's own frame, Y can be set against the design height wherever the figure
        // stands.
        return f.Root.Transform.InverseTransformPoint(f.Bones[b].Position);
    }

    [Fact]
    public void EachResidentHasTheClipsTheEndingsTurnItTo()
    {
        foreach (
            var (who, look) in new[]
            {
                (Resident.Bob, "Look"),
                (Resident.Buck, "Look"),
                (Resident.Vossa, "Look"),
                (Resident.Grandpa, "search"),
            }
        )
        {
            var (_, f) = Build(who);
            Assert.True(f.Animator.HasClip(look), $"{who}: {look}");
            Assert.True(f.Animator.HasClip("idle"), $"{who}: idle");
        }
    }

    [Fact]
    public void BobRaisesTheClubOverBuckAndBringsItDownOnTime()
    {
        var (game, bob) = Build(Resident.Bob);
        // Limits are shares of the figure's height, so they hold if the design is scaled.
        float h = bob.Design.Height;
        // Sampled 0.3 s before the blow and 0.05 s after it, so a blow that drifts away from
        // BlowAt fails here.
        var raised = At(game, bob, "BobHitBuck", EscapeClips.BlowAt - 0.3f, Bone.HandR);
        var struck = At(game, bob, "BobHitBuck", EscapeClips.BlowAt + 0.05f, Bone.HandR);
        Assert.True(raised.Y > h, $"the club hand at {raised.Y} before the blow");
        Assert.True(
            struck.Y < raised.Y - 0.3f * h && struck.Z > 0.2f * h,
            $"and at {struck} after"
        );

        var (game2, buck) = Build(Resident.Buck);
        var before = At(game2, buck, "BuckHitBob", EscapeClips.BlowAt - 0.5f, Bone.Head);
        var after = At(game2, buck, "BuckHitBob", 11f, Bone.Head);
        // The blow drops him and knocks his head over, but he is still on his feet for the fall.
        Assert.True(after.Y < before.Y - 0.1f, $"head from {before} to {after}");
        // Both bounds are needed: the head must drop by more than 0.1 yet stay above 0.7 of his
        // height.
        Assert.True(after.Y > 0.7f * buck.Design.Height);
    }

    [Fact]
    public void BobTakesHoldOfTheWireAndShakesOnItWhileBuckReaches()
    {
        var (game, bob) = Build(Resident.Bob);
        float h = bob.Design.Height;
        var hand = At(game, bob, "BobGetElectric", EscapeClips.ContactAt, Bone.HandL);
        Assert.True(hand.Y > h, $"the hand at {hand.Y} on the wire");
        // Held, but shaken: the head jerks from one moment to the next.
        var heads = Enumerable
            .Range(0, 6)
            .Select(i => At(game, bob, "BobGetElectric", 3f + i * 0.05f, Bone.Head))
            .ToList();
        // Six samples make five gaps, and the smallest one is tested, so a head that rests between
        // any two neighbouring moments fails.
        float jerk = heads.Zip(heads.Skip(1), (a, b) => Vector3.Distance(a, b)).Min();
        Assert.True(jerk > 0.01f, $"the head moves only {jerk}");

        var (game2, buck) = Build(Resident.Buck);
        var reach = At(game2, buck, "BuckElectricBob", 1.4f, Bone.HandR);
        // The rest pose is read after the reach, which does no harm because At sets the time anew
        // on each call.
        var rest = At(game2, buck, "BuckElectricBob", 0f, Bone.HandR);
        Assert.True(
            reach.Z > rest.Z + 0.2f * buck.Design.Height,
            $"reaches to {reach} from {rest}"
        );
    }
}
