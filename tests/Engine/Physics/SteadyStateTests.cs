using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class SteadyStateTests
{
    /// <summary>A house of 3,000 static boxes: floors, walls and clutter on a grid.</summary>
    static Game Building()
    {
        var game = new Game();
        for (int i = 0; i < 3000; i++)
        {
            int x = i % 60;
            int z = i / 60;
            Box(
                game,
                "Box",
                new Vector3(x * 2, (i % 7) * 0.3f, z * 2),
                new Vector3(1.2f, 0.5f + (i % 3) * 0.4f, 0.8f)
            );
        }
        return game;
    }

    [Fact]
    public void Steps_rays_and_sweeps_in_a_large_static_scene_do_not_allocate()
    {
        var game = Building();
        var physics = game.Physics;
        for (int i = 0; i < 60; i++)
        {
            game.Frame(0.02f);
            physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 50);
            physics.SphereCast(new Vector3(-5, 0.5f, 20), 0.3f, Vector3.UnitX, out _, 100);
        }
        // The runtime may allocate once while it settles (a method recompiled, a pool grown on
        // this thread); code that allocates per step does so in every window, so the quietest
        // of three windows is the figure.
        long quietest = long.MaxValue;
        bool hitRay = false;
        bool hitSweep = false;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                physics.Step(0.02f);
                hitRay |= physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 50);
                hitSweep |= physics.CapsuleCast(
                    new Vector3(-5, 0.3f, 20),
                    new Vector3(-5, 1.2f, 20),
                    0.3f,
                    Vector3.UnitX,
                    out _,
                    100
                );
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(hitRay && hitSweep);
        Assert.True(quietest < 1024, $"{quietest} bytes allocated");
    }
}
