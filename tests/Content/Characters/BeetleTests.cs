/*
 * Checks a freshly built beetle's size, its clips, how far its root clip carries it, and the order
 * in which its legs lift. Both tests start from Build, which runs one frame before handing over
 * the game and the beetle. Time then moves only by fixed frames of 0.02 seconds, so the same poses
 * come up on each run.
 */
using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Characters;

public class BeetleTests
{
    static (Game game, BeetleParts beetle) Build()
    {
        var game = new Game();
        var b = Beetle.Build(game.Scene, game.Scene.Create("Grotto").Transform);
        game.Frame(0.02f);
        return (game, b);
    }

    [Fact]
    public void ItIsAboutThreeUnitsLongAndCrawlsTenUnitsOutOfItsGrotto()
    {
        var (game, b) = Build();
        // Measures the world positions of the mesh vertices themselves, so the length is that of
        // the visible body.
        var z = b
            .Model.GetAllInChildren<MeshRenderer>()
            // Mandible tips to wing cases; the feelers reach on ahead.
            .Where(r =>
                !r.Transform.Parent!.GameObject.Name.StartsWith("Antenna", StringComparison.Ordinal)
            )
            .SelectMany(r => r.Mesh.Positions.Select(p => r.Transform.TransformPoint(p).Z))
            .ToList();
        Assert.True(z.Max() - z.Min() is > 2.6f and < 3.6f, $"{z.Min():0.00} to {z.Max():0.00}");
        Assert.True(b.Animator.HasClip("idle") && b.Animator.HasClip("walk"));
        Assert.True(b.Animator["walk"].Clip.Loop && b.Animator["idle"].Clip.Loop);
        b.RootAnimator.Play("skalbaggeMoveForward");
        // 220 frames of 0.02 make 4.4 seconds of the crawl. The distance is then read in the
        // root's own space, so where the grotto stands does not matter.
        for (int i = 0; i < 220; i++)
            game.Frame(0.02f);
        var moved = b.Root.Transform.InverseTransformPoint(b.Model.Transform.Position);
        Assert.Equal(10f, moved.Z, 0.3f);
        Assert.Equal(0f, moved.X, 0.01f);
        Assert.Empty(game.Scene.MissingNames);
    }

    [Fact]
    public void ItWalksOnTwoTripodsInTurn()
    {
        var (game, b) = Build();
        b.Animator.Play("walk");
        var state = b.Animator["walk"];
        // With the speed at zero the clip keeps the time set below, and each frame only poses the
        // legs there.
        state.Speed = 0;
        string[] first = ["Leg.L1", "Leg.R2", "Leg.L3"];
        string[] second = ["Leg.R1", "Leg.L2", "Leg.R3"];
        float Foot(string leg) => b.Model.Transform.Find(leg + "/Shin")!.Position.Y;
        foreach (var (t, up, down) in new[] { (0.75f, first, second), (0.25f, second, first) })
        {
            state.Time = t * state.Clip.Length;
            game.Frame(0.02f);
            foreach (var lifted in up)
            foreach (var planted in down)
                Assert.True(
                    Foot(lifted) > Foot(planted) + 0.1f,
                    $"{lifted} should be up while {planted} pushes at {t}: {Foot(lifted):0.00} {Foot(planted):0.00}"
                );
        }
    }
}
