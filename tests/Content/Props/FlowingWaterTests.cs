/*
 * Runs a stretch of flowing water for 200 frames and records how far it has moved along X, to show
 * that it flows forward, wraps within its period and keeps its height and depth.
 */
using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Tests.Content.Props;

public class FlowingWaterTests
{
    [Fact]
    public void Water_runs_downstream_and_steps_back_one_repeat_so_it_never_leaves_its_bed()
    {
        var game = new Game(new GameOptions { Log = Log.Silent() });
        var o = game.Scene.Create("Water");
        var start = new Vector3(20, -14, -30);
        o.Transform.LocalPosition = start;
        o.Add(new FlowingWater { Speed = 2f, Period = 7f });
        var offsets = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            game.Frame(0.05f);
            offsets.Add(o.Transform.LocalPosition.X - start.X);
            Assert.Equal(start.Y, o.Transform.LocalPosition.Y, 4);
            Assert.Equal(start.Z, o.Transform.LocalPosition.Z, 4);
        }
        Assert.All(offsets, d => Assert.InRange(d, 0f, 7f));
        // Ten seconds at two units a second is 20 units of flow: it went round at least twice.
        int wraps = offsets.Zip(offsets.Skip(1)).Count(p => p.Second < p.First);
        Assert.InRange(wraps, 2, 3);
        // Ten frames add about one unit, too little to wrap, so this shows the direction.
        Assert.True(offsets[10] > offsets[0]);
    }
}
