/*
 * Pushes a character around a cluttered closed room at random, changing its height as it goes, and
 * checks after every frame that it is still inside the room and not sunk into anything. Room
 * builds the fixed scene, and the test drives it for 400 frames per seed. Pushes and height
 * changes follow separate rhythms, so they meet in many combinations.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class ControllerStressTests
{
    /// <summary>A closed room with pillars, thin walls, a low beam and a ramp.</summary>
    static Game Room()
    {
        var game = new Game();
        Floor(game);
        Box(game, "WallN", new Vector3(0, 2.5f, 8), new Vector3(16, 5, 0.2f));
        Box(game, "WallS", new Vector3(0, 2.5f, -8), new Vector3(16, 5, 0.2f));
        Box(game, "WallE", new Vector3(8, 2.5f, 0), new Vector3(0.2f, 5, 16));
        Box(game, "WallW", new Vector3(-8, 2.5f, 0), new Vector3(0.2f, 5, 16));
        Box(game, "Ceiling", new Vector3(0, 5.5f, 0), new Vector3(16, 1, 16));
        Box(
            game,
            "Pillar",
            new Vector3(2, 2.5f, 2),
            new Vector3(0.6f, 5, 0.6f),
            new Vector3(0, 30, 0)
        );
        Box(game, "Thin", new Vector3(-3, 2.5f, 0), new Vector3(0.2f, 5, 6), new Vector3(0, 15, 0));
        Box(game, "Beam", new Vector3(0, 2.6f, -4), new Vector3(6, 0.4f, 1));
        Box(game, "Ramp", new Vector3(4, 0.5f, -4), new Vector3(4, 0.3f, 3), new Vector3(0, 0, 25));
        return game;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_pushes_and_crouches_never_leave_it_inside_anything(int seed)
    {
        var game = Room();
        var (obj, cc, w) = Player(game, Vector3.Zero);
        // A fixed seed repeats the same pushes on every run, so a failing step can be replayed.
        var rng = new Random(seed);
        float r = cc.Radius * PlayerScale;
        for (int i = 0; i < 400; i++)
        {
            if (i % 25 == 0)
            {
                // Speeds run from a slow walk to 5 units a frame, far more than the 0.2 thickness
                // of the walls.
                float speed = rng.Next(4) switch
                {
                    0 => 0.05f,
                    1 => 0.2f,
                    2 => 1f,
                    _ => 5f,
                };
                float angle = (float)(rng.NextDouble() * Math.PI * 2);
                w.Motion = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * speed;
            }
            // The height flips at frames 20, 60, 100 and so on, mostly in the middle of a push,
            // when the capsule may be pressed against something.
            if (i % 40 == 20)
            {
                float h = cc.Height > 2 ? 1.3f : 2.55f;
                cc.Height = h;
                // Moves the centre with the height so that the feet stay put and growth goes
                // upwards, into the beam if it is overhead.
                cc.Center = new Vector3(0, h / 2, 0);
            }
            game.Frame(0.02f);
            var p = obj.Transform.Position;
            // The limit is measured from the middle of the walls, so it is 0.1 looser than their
            // inner faces; the overlap check below is the stricter one.
            Assert.True(
                MathF.Abs(p.X) < 8 - r && MathF.Abs(p.Z) < 8 - r,
                $"step {i}: left the room at {p}"
            );
            Assert.True(Bottom(cc) > -0.01f, $"step {i}: below the floor at {p}");
            var center = p + cc.Center * PlayerScale;
            // Half the capsule's straight part, from its centre to the centre of an end cap. It is
            // held at zero for a capsule no taller than it is wide, which is then a sphere.
            float half = MathF.Max(cc.Height * PlayerScale / 2 - r, 0);
            // No overlap passes outright, and one less than 0.02 deep is tolerated as contact.
            if (game.Physics.DeepestOverlap(cc, center, r, half, out _, out var depth))
                Assert.True(depth < 0.02f, $"step {i}: {depth} deep at {p}, height {cc.Height}");
        }
    }
}
