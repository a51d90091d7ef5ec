/*
 * Checks the staged pictures in the game scene: that their figures stay hidden in play, stand
 * properly before their cameras, and belong to a line-up far from the house. One game is built and
 * run by the fixture, and the tests only read it, so their order does not matter. Shows turns a
 * view's path into its ShotShows, whose groups, subject and field of view the checks work from.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The game scene as it plays, its first second run.</summary>
public sealed class PlayedSceneFixture
{
    public Game Game { get; }

    public PlayedSceneFixture()
    {
        Game = TestWorld.House();
        // Fifty frames of 0.02 make the one second.
        for (int i = 0; i < 50; i++)
            Game.Frame(0.02f);
    }
}

public sealed class ShotSetsTests(PlayedSceneFixture f) : IClassFixture<PlayedSceneFixture>
{
    /// <summary>In the house's own measure a door stands 4.8 high: this is a few metres.</summary>
    const float FewMetres = 17f;

    public static TheoryData<string> Pictures =>
        [
            "View/Resident/Bob",
            "View/Resident/Buck",
            "View/Resident/Vossa",
            "View/Resident/Grandpa",
            "View/GameOver1",
            "View/GameOver2",
            "View/GameOver3",
        ];

    ShotShows Shows(string view) => f.Game.Scene.Find(view)!.Require<ShotShows>();

    static bool Under(Transform t, GameObject group)
    {
        // The walk starts at the transform itself, so a subject that is the group's own root
        // counts as under it.
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject == group)
                return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EachPictureIsOfAFigureOfItsOwnThatStandsBeforeItsCameraAndIsHiddenInPlay(
        string view
    )
    {
        var shows = Shows(view);
        Assert.NotEmpty(shows.show);
        // ActiveInHierarchy is asked, so a group hidden only through its parent passes.
        Assert.All(shows.show, o => Assert.False(o.ActiveInHierarchy, $"{view}: {o.Name}"));

        var subject = shows.subject;
        Assert.NotNull(subject);
        Assert.Contains(shows.show, group => Under(subject, group));
        // A figure of its own: nothing of the hunt is on it.
        Assert.Empty(subject.GameObject.GetAllInChildren<ResidentAI>());
        Assert.DoesNotContain(
            f.Game.Scene.AllComponents<ResidentAI>(),
            ai => ai.Transform == subject
        );

        // The face in the frame, close enough to be read.
        var camera = shows.Transform;
        // The face is taken as the point 2.6 above the figure's origin.
        var face = subject.Position + new Vector3(0, 2.6f, 0);
        var to = face - camera.Position;
        Assert.InRange(to.Length(), 1.5f, FewMetres);
        // The angle between the camera's forward and the face. Half the field of view is the
        // limit: with 40 degrees, the face must be less than 20 off the middle.
        float off = MathF.Acos(Vector3.Dot(Vector3.Normalize(to), camera.Forward)) * 180 / MathF.PI;
        Assert.True(off < shows.fieldOfView / 2, $"{view}: {off:0}° off the middle");
        // Turned toward the camera, not away from it.
        var facing = subject.Forward with
        {
            Y = 0,
        };
        // Both directions are flattened to the ground. A positive product means the figure faces
        // within 90 degrees of the way back to the camera.
        Assert.True(Vector3.Dot(facing, -(to with { Y = 0 })) > 0, $"{view}: faces away");
    }

    [Fact]
    public void TheLineUpStandsFarOutsideTheHouseWithOneOfEachResident()
    {
        var lineUp = f.Game.Scene.AllNamed("ResidentLineUp").Single();
        Assert.False(lineUp.ActiveSelf);
        var house = f.Game.Scene.Find("PlayerSpawn")!.Transform.Position;
        Assert.True(Vector3.Distance(lineUp.Transform.Position, house) > 300);
        var subjects = new[] { "Bob", "Buck", "Vossa", "Grandpa" }
            .Select(n => Shows("View/Resident/" + n).subject!)
            .ToList();
        // Two views sharing one figure would leave fewer than four here.
        Assert.Equal(4, subjects.Distinct().Count());
        Assert.All(subjects, s => Assert.True(Under(s, lineUp)));
    }
}
