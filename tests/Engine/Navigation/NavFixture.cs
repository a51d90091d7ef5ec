using System.Numerics;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Navigation;

/// <summary>Small floor plans for the navigation tests. Floors have their top at y = 0, walls are 6 high.</summary>
static class NavFixture
{
    public const float WallHeight = 6;

    public static GameObject Box(Game game, Vector3 center, Vector3 size, Vector3? euler = null)
    {
        var o = game.Scene.Create("Box");
        o.Transform.Position = center;
        if (euler is { } e)
            o.Transform.EulerAngles = e;
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>
    /// Two rooms side by side, x from -10 to 10 and z from -5 to 5, split by a wall at x = 0 with a door 3 wide
    /// centred on z = 0 (none if <paramref name="doorHeight"/> is 0).
    /// </summary>
    public static Game TwoRooms(float doorHeight = WallHeight)
    {
        var game = new Game();
        Box(game, new(0, -0.5f, 0), new(20, 1, 10));
        Box(game, new(0, WallHeight / 2, 5.2f), new(20, WallHeight, 0.4f));
        Box(game, new(0, WallHeight / 2, -5.2f), new(20, WallHeight, 0.4f));
        Box(game, new(10.2f, WallHeight / 2, 0), new(0.4f, WallHeight, 10));
        Box(game, new(-10.2f, WallHeight / 2, 0), new(0.4f, WallHeight, 10));
        if (doorHeight <= 0)
            Box(game, new(0, WallHeight / 2, 0), new(0.4f, WallHeight, 10));
        else
        {
            Box(game, new(0, WallHeight / 2, 3.25f), new(0.4f, WallHeight, 3.5f));
            Box(game, new(0, WallHeight / 2, -3.25f), new(0.4f, WallHeight, 3.5f));
            if (doorHeight < WallHeight)
                Box(
                    game,
                    new(0, (doorHeight + WallHeight) / 2, 0),
                    new(0.4f, WallHeight - doorHeight, 3)
                );
        }
        return game;
    }

    /// <summary>
    /// A ground floor with a ramp (5 wide unless given) climbing east from x = -4 to a floor 4 up over x from 4 to 12.
    /// </summary>
    public static Game Ramp(float width = 5)
    {
        var game = new Game();
        Box(game, new(0, -0.5f, 0), new(24, 1, 20));
        Box(game, new(8, 3.75f, 0), new(8, 0.5f, 20));
        float angle = MathF.Atan2(4, 8);
        var normal = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        Box(
            game,
            new Vector3(0, 2, 0) - normal * 0.2f,
            new(MathF.Sqrt(80), 0.4f, width),
            new(0, 0, angle * 180 / MathF.PI)
        );
        return game;
    }

    public static NavMeshAgent Agent(Game game, Vector3 at, float height = 4f)
    {
        var o = game.Scene.Create("Agent");
        o.Transform.Position = at;
        return o.Add(new NavMeshAgent { Height = height, Radius = 0.8f });
    }

    public static void Steps(Game game, int n)
    {
        for (int i = 0; i < n; i++)
            game.Frame(GameClock.FixedStep);
    }

    public static NavMesh Mesh(Game game) => NavMeshSurface.For(game.Scene).Mesh;

    /// <summary>Where the path crosses the plane x = <paramref name="x"/>, as z values.</summary>
    public static List<float> CrossingsAtX(IReadOnlyList<Vector3> path, float x)
    {
        var zs = new List<float>();
        for (int i = 1; i < path.Count; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            if ((a.X - x) * (b.X - x) <= 0 && a.X != b.X)
                zs.Add(a.Z + (b.Z - a.Z) * (x - a.X) / (b.X - a.X));
        }
        return zs;
    }
}
