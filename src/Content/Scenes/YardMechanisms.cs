using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The yard's working parts, for the components that drive them: the hand pump and the plasma gun's box it
/// unlocks, the breakable wooden box in the garage, the grill's lock, the stocks and the well's crank. Names
/// are the components' fields; hidden objects are so at load.
/// </summary>
public sealed record YardMechanisms
{
    // The hand pump ------------------------------------------------------------------------------------------
    /// <summary>
    /// The pump's handle pivot: its own vertical axis is the handle's horizontal hinge, so turning it about
    /// its local yaw swings the handle up and down; at rest its local yaw is 0, midway.
    /// </summary>
    public required GameObject pumpHandle { get; init; }

    /// <summary>The handle shown on its pivot once fitted; hidden.</summary>
    public required GameObject pumpHandleInPlace { get; init; }

    /// <summary>"PumpHandtagPlaceCollider", the socket where the handle is fitted.</summary>
    public required GameObject PumpHandtagPlaceCollider { get; init; }

    /// <summary>"ReadyPumpCollider", the working pump the pump's ray looks for (layer 0); hidden until fitted.</summary>
    public required GameObject readyPumpCollider { get; init; }

    /// <summary>The up stroke's creak and the down stroke's gush.</summary>
    public required GameObject pumpSoundHolder1 { get; init; }
    public required GameObject pumpSoundHolder2 { get; init; }

    /// <summary>The bar over the box's lid, turned about its local yaw by each stroke until it stands clear.</summary>
    public required GameObject BoxLock { get; init; }

    /// <summary>The box's lid, "PlasmagunBoxLock" ("plasmaBoxLock"); the bar covers it until it has turned.</summary>
    public required GameObject PlasmagunBoxLock { get; init; }

    // The wooden box -----------------------------------------------------------------------------------------
    /// <summary>
    /// "BrakeableBoxParent", the crate turned over on the garage bench: its kinematic body, its top's collider
    /// and renderer; <see cref="BoxSides"/> its sides (also named "BrakeableBoxParent", so the rays know them),
    /// and <see cref="BreakBox"/> the crate in pieces that falls apart where it stood.
    /// </summary>
    public required GameObject Box { get; init; }
    public required GameObject BoxSides { get; init; }
    public required Template BreakBox { get; init; }

    // The grill and the stocks ---------------------------------------------------------------------------------
    /// <summary>The scene the yard stands in: the grill's lid and the stocks' yoke are the game-over set's.</summary>
    public required Scene Scene { get; init; }

    /// <summary>"GrillLock", the grill's lid with its latch ("grillLockOpen").</summary>
    public GameObject GrillLock => Scene.Find("GrillLock")!;

    /// <summary>The stocks' yoke, standing raised as "ShamePoleOpen" ("shamePoleClose", "shamePoleOpen").</summary>
    public GameObject ShamePole => Scene.Find("ShamePoleOpen") ?? Scene.Find("ShamePoleClosed")!;

    // The well -------------------------------------------------------------------------------------------------
    /// <summary>The crank, tagged "brunnsvev", turning about its own z.</summary>
    public required GameObject vev { get; init; }

    /// <summary>The drum, turning about its own z; the bucket's rope, drawn up along minus its own forward.</summary>
    public required GameObject winch { get; init; }
    public required GameObject rope { get; init; }

    /// <summary>The collider tagged "stoprope" on the bucket, and the volume under the drum where it stops.</summary>
    public required GameObject stopRope { get; init; }
    public required GameObject stopRopeTrigger { get; init; }
}
