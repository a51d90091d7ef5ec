using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Navigation;

/// <summary>
/// The scene's walkable surface, built from its static colliders the first time an agent or query needs it.
/// One per scene: <see cref="For"/> finds it or makes it.
/// </summary>
public sealed class NavMeshSurface : Component
{
    NavMesh? mesh;
    internal readonly List<NavMeshAgent> Agents = [];
    internal readonly List<NavMeshObstacle> Obstacles = [];

    public NavBuildSettings BuildSettings { get; set; } = new();

    /// <summary>The surface, built on first use.</summary>
    public NavMesh Mesh
    {
        get
        {
            if (mesh is null)
            {
                mesh = NavMesh.Build(Scene, BuildSettings);
                foreach (var o in Obstacles)
                    o.Apply(mesh);
            }
            return mesh;
        }
    }

    /// <summary>The surface if it has been built, without building it.</summary>
    internal NavMesh? Built => mesh;

    /// <summary>Builds again from the colliders as they are now (after rooms are added or taken away).</summary>
    public void Rebuild()
    {
        foreach (var o in Obstacles)
            o.Forget();
        mesh = null;
        _ = Mesh;
    }

    /// <summary>The scene's surface, made on an object named "Navigation" if there is none yet.</summary>
    public static NavMeshSurface For(Scene scene)
    {
        foreach (var s in scene.AllComponents<NavMeshSurface>())
            if (!s.IsDestroyed)
                return s;
        return scene.Create("Navigation").Add(new NavMeshSurface());
    }
}
