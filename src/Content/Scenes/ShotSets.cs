using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// What only the workbench's pictures show: a lit line-up of the four residents far out beyond the grounds,
/// and for each staged game-over view the residents at their places in it. Every figure here is one of its
/// own, never a resident that hunts, and each group stays hidden but for its own view.
/// </summary>
public static class ShotSets
{
    /// <summary>Where the line-up stands: far out past the lane and the fields, beyond all the game reaches.</summary>
    public static readonly Vector3 LineUpAt = new(-400, 0, -400);

    /// <summary>How far apart the figures of the line-up stand, each in its own pool of light.</summary>
    const float Spacing = 7f;

    static readonly Resident[] Everyone =
    [
        Resident.Bob,
        Resident.Buck,
        Resident.Vossa,
        Resident.Grandpa,
    ];

    public static void Build(House house, GameOverSetObjects sets)
    {
        LineUp(house);
        // Without the guests, Bob and Buck play every scene: by the stocks Bob has his club raised over the
        // player, and in the hall he aims the plasma gun.
        Staged(
            house,
            "View/GameOver1",
            sets.Backyard.gameOverScene1,
            sets.Backyard.Points,
            "BobHitPlayerEndScene1",
            0.4f
        );
        Staged(
            house,
            "View/GameOver2",
            sets.Cave.gameOverScene2,
            sets.Cave.Points,
            "idle",
            0f,
            sets.Cave
        );
        Staged(
            house,
            "View/GameOver3",
            sets.Plasma.gameOverScene3,
            sets.Plasma.Points,
            "BobShootPlasma",
            1.0f
        );
    }

    // The line-up ----------------------------------------------------------------------------------------

    static void LineUp(House house)
    {
        var scene = house.Scene;
        var set = scene.Create("ResidentLineUp");
        set.Transform.Position = LineUpAt;
        float half = Spacing * 2.5f;
        // A corner of one of the house's rooms: boards underfoot, papered wall above a panelled dado.
        GameOverProps.Moving(
            house,
            set.Transform,
            "Backdrop",
            Vector3.Zero,
            Quaternion.Identity,
            k =>
            {
                k.Box("planks", -half, -0.2f, -3.2f, half, 0, 9f);
                k.Box("wallpaper", -half, 0, -3.2f, half, 8f, -3f);
                k.Box("panel", -half, 0, -3f, half, 1.9f, -2.92f);
                k.Box("trim", -half, 1.9f, -3f, half, 2.02f, -2.86f);
                k.Box("trim", -half, 0, -3f, half, 0.28f, -2.88f);
            }
        );
        // A cool wash on the wall behind, so that every figure stands out against it.
        GameOverSets.SetLight(
            set,
            "WallWash",
            new(0, 6.5f, 2f),
            new(0.55f, 0.6f, 0.8f),
            1.2f,
            30,
            local: true
        );
        for (int i = 0; i < Everyone.Length; i++)
        {
            var who = Everyone[i];
            float x = (i - 1.5f) * Spacing;
            var figure = ResidentFigures.Build(scene, who, set.Transform);
            figure.Root.Name = "LineUp" + who;
            float h = figure.Design.Height;
            // Turned a little toward the camera, which stands off to the figure's left of centre.
            var feet = new Vector3(x, 0, 0);
            var eye = new Vector3(x - 1.1f, 0.78f * h, 0.9f * h + 1.6f);
            figure.Root.Transform.LocalPosition = feet;
            figure.Root.Transform.LocalRotation = Euler.ToQuaternion(0, -12, 0);
            var face = LineUpAt + new Vector3(x, 0.74f * h, 0);
            // The key high and to the front-side of the face, a soft fill from the other side.
            GameOverSets.SetLight(
                set,
                $"Key{who}",
                new(x - 2.2f, h + 1.2f, 3.2f),
                new(1f, 0.86f, 0.68f),
                3.4f,
                12,
                local: true
            );
            GameOverSets.SetLight(
                set,
                $"Fill{who}",
                new(x + 2.8f, 0.6f * h, 3.6f),
                new(0.7f, 0.75f, 0.9f),
                0.9f,
                10,
                local: true
            );
            // The view stands outside the hidden set, where the workbench looks for it.
            var view = scene.Create($"View/Resident/{who}");
            view.Transform.Position = LineUpAt + eye;
            view.Transform.Rotation = Transform.LookRotation(
                Vector3.Normalize(face - view.Transform.Position),
                Vector3.UnitY
            );
            view.Add(
                new ShotShows
                {
                    show = [set],
                    subject = figure.Root.Transform,
                    fieldOfView = 38,
                }
            );
        }
        set.SetActive(false);
    }

    // The staged scenes ----------------------------------------------------------------------------------

    /// <summary>
    /// Bob and Buck at the set's stand points, Bob caught in the scene's telling pose, shown together with the
    /// set by its view; the cave's also brings its beetle, out from the grotto under the half-raised gate.
    /// </summary>
    static void Staged(
        House house,
        string viewName,
        GameObject set,
        ResidentPoints points,
        string bobClip,
        float bobAt,
        CaveSet? cave = null
    )
    {
        var scene = house.Scene;
        var cast = scene.Create(set.Name + "Cast", set.Transform.Parent);
        var holds = new List<(Animator, string, float)>();
        Transform? bob = null;
        foreach (
            var (who, at) in new[] { (Resident.Bob, points.Bob), (Resident.Buck, points.Buck) }
        )
        {
            var figure = ResidentFigures.Build(scene, who, cast.Transform);
            figure.Root.Name = set.Name + who;
            figure.Root.Transform.Position = at.Position;
            figure.Root.Transform.Rotation = at.Rotation;
            if (who == Resident.Bob)
            {
                bob = figure.Root.Transform;
                holds.Add((figure.Animator, bobClip, bobAt));
            }
        }
        var view = scene.Find(viewName)!.Require<ShotShows>();
        if (cave is not null)
        {
            var beetle = Beetle.Build(scene, cast.Transform);
            beetle.Root.Name = "SkalbaggeCast";
            beetle.Root.Transform.Position = cave.SkalbaggeStandPoint.Position;
            beetle.Root.Transform.Rotation = cave.SkalbaggeStandPoint.Rotation;
            holds.Add((beetle.RootAnimator, "skalbaggeMoveForward", 3.2f));
            holds.Add((beetle.Animator, "walk", 0.3f));
            // The gate caught on its way up, the beetle's head coming out beneath it.
            view.play = [];
            holds.Add((cave.GrottaLucka, "luckaGrottaOpen", 5.5f));
        }
        cast.SetActive(false);
        view.show = [.. view.show, cast];
        view.hold = [.. holds];
        view.subject = bob;
    }

    // The escapes --------------------------------------------------------------------------------------------

    /// <summary>
    /// The key moments of the three escapes, each through its set's camera with figures of its own: at the
    /// door the shove, the blow and Buck fallen; the residents at the foot of the bulkhead steps; on the roof
    /// Bob reaching for the wire, on it, and thrown off it. The last picture of each has the words over it.
    /// </summary>
    public static void Escapes(House house, EscapeSets e)
    {
        var words = e.CongratulationsText;
        // The exit doors stand as each ending turns them.
        var scene = house.Scene;
        (Transform, Vector3)[] Door(string leaf, float yaw) =>
            [.. scene.AllNamed(leaf).Take(1).Select(o => (o.Transform, new Vector3(-90, 0, yaw)))];
        var front = Door("ExitDoorHall", 103);
        var cellar = Door("ExitDoorCellar", -97.4f);
        Moment(
            house,
            "Entrance/Quarrel",
            e.EntreCamera,
            e.EntreEscapeScene,
            e.Entre,
            2.8f,
            "BobHitBuck",
            "BuckHitBob",
            turn: front
        );
        Moment(
            house,
            "Entrance/Blow",
            e.EntreCamera,
            e.EntreEscapeScene,
            e.Entre,
            10.05f,
            "BobHitBuck",
            "BuckHitBob",
            turn: front
        );
        Moment(
            house,
            "Entrance/Fallen",
            e.EntreCamera,
            e.EntreEscapeScene,
            e.Entre,
            12f,
            "BobHitBuck",
            null,
            fallen: (Resident.Buck, e.buckRagdoll),
            also: [words],
            turn: front
        );
        Moment(
            house,
            "Cellar",
            e.CellarCamera,
            e.CellarEscapeScene,
            e.Cellar,
            1.2f,
            "idle",
            "idle",
            guests: true,
            also: [words],
            turn: cellar
        );
        Moment(
            house,
            "Roof/Reach",
            e.RoofCamera,
            e.RoofEscapeScene,
            e.Roof,
            1.7f,
            "BobGetElectric",
            "BuckElectricBob"
        );
        Moment(
            house,
            "Roof/Shock",
            e.RoofCamera,
            e.RoofEscapeScene,
            e.Roof,
            4.1f,
            "BobGetElectric",
            "BuckElectricBob",
            also: [e.electricSparkle]
        );
        Moment(
            house,
            "Roof/Fallen",
            e.RoofCamera,
            e.RoofEscapeScene,
            e.Roof,
            7.6f,
            null,
            "BuckElectricBob",
            fallen: (Resident.Bob, e.bobRagdoll),
            also: [words]
        );
    }

    /// <summary>
    /// One picture of an escape: Bob and Buck (and with <paramref name="guests"/> the other two) at the set's
    /// places, their clips stopped at <paramref name="at"/>; a resident given as <paramref name="fallen"/> is
    /// its rag doll instead, made only while the picture is taken and falling while it waits.
    /// </summary>
    static void Moment(
        House house,
        string name,
        Camera camera,
        GameObject set,
        ResidentPoints points,
        float at,
        string? bobClip,
        string? buckClip,
        (Resident who, Template doll)? fallen = null,
        bool guests = false,
        GameObject[]? also = null,
        (Transform, Vector3)[]? turn = null
    )
    {
        var scene = house.Scene;
        var cast = scene.Create(set.Name + "Cast/" + name, set.Transform.Parent);
        var holds = new List<(Animator, string, float)>();
        var dolls = new List<(Template, Transform)>();
        Transform? subject = null;
        var who = new List<(Resident, Transform, string?)>
        {
            (Resident.Bob, points.Bob, bobClip),
            (Resident.Buck, points.Buck, buckClip),
        };
        if (guests)
            who.AddRange([
                (Resident.Vossa, points.Vossa, "idle"),
                (Resident.Grandpa, points.Grandpa, "idle"),
            ]);
        foreach (var (r, point, clip) in who)
        {
            if (fallen is { } f && f.who == r)
            {
                dolls.Add((f.doll, point));
                continue;
            }
            var figure = ResidentFigures.Build(scene, r, cast.Transform);
            figure.Root.Name = cast.Name + "/" + r;
            figure.Root.Transform.Position = point.Position;
            figure.Root.Transform.Rotation = point.Rotation;
            if (clip is not null)
                holds.Add((figure.Animator, clip, at));
            subject ??= figure.Root.Transform;
        }
        cast.SetActive(false);
        var view = scene.Create("View/Endings/" + name);
        view.Transform.Position = camera.Transform.Position;
        view.Transform.Rotation = camera.Transform.Rotation;
        view.Add(
            new ShotShows
            {
                show = [set, cast, .. also ?? []],
                hold = [.. holds],
                subject = subject,
                fieldOfView = camera.FieldOfView,
                turn = turn ?? [],
                spawn = [.. dolls],
            }
        );
    }
}
