using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/// <summary>Storeys, 7 units floor to floor; the first floor stands at y = 0.</summary>
public enum Storey
{
    Cellar = -1,
    First = 0,
    Second = 1,
    Third = 2,
    Attic = 3,
}

/// <summary>The four sides of a room: south is toward −z, west toward −x.</summary>
public enum Wall
{
    South,
    North,
    West,
    East,
}

public enum Floor
{
    Planks,
    Tiles,
    Stone,
    Concrete,
    Gravel,
}

/// <summary>
/// A box in a wall's frame: along the wall from <see cref="U0"/> to <see cref="U1"/>, up from the floor from
/// <see cref="V0"/> to <see cref="V1"/>, and in from its boundary from <see cref="D0"/> to <see cref="D1"/>.
/// </summary>
public readonly record struct WallSpan(
    Wall Wall,
    float U0,
    float U1,
    float V0,
    float V1,
    float D0,
    float D1
)
{
    /// <summary>A door's leaf with the lap onto its frame round it, so that nothing slips past it shut.</summary>
    public WallSpan Lapped =>
        this with
        {
            U0 = U0 - 0.11f,
            U1 = U1 + 0.11f,
            V0 = V0 - 0.06f,
            V1 = V1 + 0.11f,
        };
}

public enum Walls
{
    /// <summary>Damask paper, darkened toward the floor.</summary>
    Wallpaper,

    /// <summary>Dark wainscot to a dado rail, paper above.</summary>
    Panelled,
    Plaster,
    Brick,
    Stone,
}

public enum Bulb
{
    Bare,
    Shaded,
}

/// <summary>What fills a doorway: nothing, an ordinary panelled door, or a heavy studded outer door.</summary>
public enum Leaf
{
    None,
    Plain,
    Heavy,
}

public static class Storeys
{
    public const float Height = 7f;

    public static float FloorY(this Storey s) => (int)s * Height;
}

/// <summary>Trigger volumes given by their world corners.</summary>
public static class Volumes
{
    /// <summary>The name of a volume where the crouch button stays hidden; the scene arms each one.</summary>
    public const string NoCrouch = "hideCrouchButton";

    /// <summary>A trigger box between two corners (in either order), under <paramref name="parent"/>.</summary>
    public static GameObject Trigger(
        Transform parent,
        string name,
        Vector3 min,
        Vector3 max,
        string? tag = null
    )
    {
        var o = parent.GameObject.Scene.Create(name, parent);
        o.Transform.Position = (min + max) / 2;
        if (tag is not null)
            o.Tag = tag;
        o.Add(new BoxCollider { IsTrigger = true, Size = Vector3.Abs(max - min) });
        return o;
    }
}
