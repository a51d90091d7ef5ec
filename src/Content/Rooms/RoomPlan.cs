using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// Where a room lies, on its root: its rectangle in plan, its floor and its height. The workbench walks the house
/// by these.
/// </summary>
public sealed class RoomPlan : Component
{
    public float X0,
        X1,
        Z0,
        Z1,
        FloorY,
        Height;

    /// <summary>No one is meant to walk in: a sealed space, or the scenery beyond the fence.</summary>
    public bool OffLimits;

    /// <summary>Whether a point (the player's feet) stands inside the room.</summary>
    public bool Holds(System.Numerics.Vector3 p) =>
        p.X >= X0
        && p.X <= X1
        && p.Z >= Z0
        && p.Z <= Z1
        && p.Y >= FloorY - 0.6f
        && p.Y <= FloorY + Height;
}
