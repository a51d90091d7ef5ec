/*
 * Plays two clips on one animator and checks the pose, the events and the play state as time goes
 * on. Each test starts from Setup, which puts the animator on a root whose child "Part" both clips
 * move, then starts a clip and steps the game in frames of 0.02 s. Events are collected in a list,
 * so tests can count them.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Animation;

public class AnimatorTests
{
    static (Game game, Animator anim, Transform part, List<string> events) Setup()
    {
        var game = new Game();
        var root = game.Scene.Create("Root");
        var part = game.Scene.Create("Part", root.Transform).Transform;
        var events = new List<string>();
        var open = new Clip("open", 1f)
            .Move("Part", Ease.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 10)))
            .Event(0.5f, "half", _ => events.Add("half"));
        var bob = new Clip("bob", 0.5f, loop: true)
            .Move(
                "Part",
                Ease.Linear,
                (0f, Vector3.Zero),
                (0.25f, Vector3.UnitY),
                (0.5f, Vector3.Zero)
            )
            .Event(0.25f, "step", _ => events.Add("step"));
        var anim = root.Add(new Animator(open, bob));
        game.Frame(0.02f);
        return (game, anim, part, events);
    }

    static void Run(Game game, float seconds)
    {
        // The small margin keeps rounding in the summed steps from adding a frame: 0.5 s gives 25
        // frames, with t going from 0 to 0.48.
        for (float t = 0; t < seconds - 1e-4f; t += 0.02f)
            game.Frame(0.02f);
    }

    [Fact]
    public void AOnceClipHoldsItsLastPoseAndThenStopsCountingAsPlaying()
    {
        var (game, anim, part, events) = Setup();
        anim.Play("open");
        Run(game, 0.5f);
        Assert.True(anim.IsPlaying("open"));
        // Halfway through a linear move from 0 to 10, Z is near 5. A frame moves it 0.2, so the
        // range allows for an offset of about two frames.
        Assert.InRange(part.LocalPosition.Z, 4.5f, 5.5f);
        Run(game, 0.6f);
        Assert.False(anim.IsPlaying("open"));
        Assert.Equal(10f, part.LocalPosition.Z, 3);
        Assert.Equal(["half"], events);
    }

    [Fact]
    public void PlayingOrCrossFadingTheClipThatPlaysDoesNotRewindIt()
    {
        var (game, anim, part, _) = Setup();
        anim.Play("open");
        Run(game, 0.4f);
        float t = anim["open"].Time;
        anim.Play("open");
        anim.CrossFade("open");
        Assert.Equal(t, anim["open"].Time);
    }

    [Fact]
    public void ALoopRaisesItsEventOnceEachCycleAndFollowsItsSpeed()
    {
        var (game, anim, _, events) = Setup();
        anim.Play("bob");
        Run(game, 2f);
        // Two seconds hold four cycles of 0.5 s; at half speed the clip covers only one second of
        // its own time, hence two events below.
        Assert.Equal(4, events.Count);
        events.Clear();
        anim["bob"].Speed = 0.5f;
        Run(game, 2f);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void ACrossFadeBlendsAndEndsOnTheNewClip()
    {
        var (game, anim, part, _) = Setup();
        anim.Play("open");
        Run(game, 1.1f);
        anim.CrossFade("bob", 0.2f);
        Run(game, 0.1f);
        Assert.True(anim.IsPlaying("bob"));
        Run(game, 0.3f);
        // "bob" moves the part only along Y, so Z falling from the held 10 to nearly 0 shows that
        // "open" has no weight left, 0.4 s after a fade of 0.2 s began.
        Assert.True(part.LocalPosition.Z < 0.01f);
    }

    [Fact]
    public void AMissingClipIsReportedNotThrown()
    {
        var (game, anim, _, _) = Setup();
        anim.Play("nope");
        anim.CrossFade("nope2");
        Assert.Contains("Root: nope", game.Scene.MissingClips);
        Assert.Contains("Root: nope2", game.Scene.MissingClips);
    }
}
