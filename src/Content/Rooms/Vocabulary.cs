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
