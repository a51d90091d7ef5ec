using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// What the bedroom storey's mechanisms give the components that work them, by the names of those components'
/// fields: the two screwed hatches, the safe and its paper, the rubbish chute's ride, and the guest room's rug.
/// </summary>
public sealed record SecondFloorMechanisms
{
    // The hatch low in bedroom 2, held by Screw1..Screw4 under AllScrews; it falls away to bare the crawl niche.
    public required GameObject screwLucka { get; init; }
    public required GameObject AllScrews { get; init; }

    // The portrait in bedroom 1, screwed to the wall by Screw5..Screw8; a kinematic body until it drops.
    public required GameObject paintingLucka { get; init; }
    public required GameObject AllScrewsPainting { get; init; }

    // The safe: the display's four places (Num1..Num4), the empty place and the digits 1 to 4 (Texture1..
    // Texture4), its door and the door's sound object.
    public required MeshRenderer[] Num { get; init; }
    public required Texture Zero { get; init; }
    public required Texture[] Texture { get; init; }
    public required GameObject safeDoor { get; init; }
    public required GameObject safeDoorSound { get; init; }

    // The safe's paper, its four places (Num1Paper..), the pencilled digits 1 to 4 (Texture1Paper..), and the
    // four spots it may lie at (safeCode1SP..safeCode4SP).
    public required GameObject safeCode { get; init; }
    public required MeshRenderer[] NumPaper { get; init; }
    public required Texture[] TexturePaper { get; init; }
    public required Transform[] safeCodeSP { get; init; }

    // The chute's ride: its camera (which slides itself down when shown), its sound, and where it sets down.
    public required GameObject PlayerCamSopnedkast { get; init; }
    public required GameObject playerSopnedkastLjud { get; init; }
    public required Transform PlayerSpawnAfterSopor { get; init; }

    // The glint of what lies under the guest room's rug.
    public required GameObject sparkleMatta { get; init; }
}
