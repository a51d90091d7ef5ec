using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The ground floor's working parts, for the components that drive them: the front door with its padlock and
/// beam, the workshop's blueprints, Bob's coffee, the nailed yard door, the revolving door and the push box,
/// the props that are put back each night, the falling shelf, the pushed board, the note, and the kitchen
/// window onto its walled garden. Names are the components' fields; hidden objects are so at load.
/// </summary>
public sealed record FirstFloorMechanisms
{
    // The entrance --------------------------------------------------------------------------------------------
    /// <summary>The scene the house stands in; the doors hang in it once the house is built.</summary>
    public required Scene Scene { get; init; }

    /// <summary>The front door's leaf, built lying down: shut at (-90, 0, 0), open at (-90, 0, 103).</summary>
    public GameObject ExitDoorHall => Scene.Find("ExitDoorHall")!;

    /// <summary>What the use button tries at the front door: "ColliderEntreDoor".</summary>
    public required GameObject ColliderEntreDoor { get; init; }

    /// <summary>"RedPadlock" on the door's hasp: a kinematic body that falls when it is unlocked.</summary>
    public required GameObject RedPadlock { get; init; }

    /// <summary>
    /// The entrance beam's counterweight: the pivot whose swing lifts the beam off the door. Its poses are world
    /// angles (its parent stands unturned): (<see cref="wipX"/>, ...) with a weight on its hook,
    /// (<see cref="wnipX"/>, ...) without.
    /// </summary>
    public required GameObject balkEntre { get; init; }
    public required float wipX { get; init; }
    public required float wipY { get; init; }
    public required float wipZ { get; init; }
    public required float wnipX { get; init; }
    public required float wnipY { get; init; }
    public required float wnipZ { get; init; }
    public required float speedUp { get; init; }
    public required float speedDown { get; init; }

    /// <summary>"BalkCollider", the hook on the counterweight where a weight is hung.</summary>
    public required GameObject balkCollider { get; init; }

    /// <summary>"IronPlateInPlace" and "Kugg1OnBalkEntre", hung on the hook; hidden.</summary>
    public required GameObject ironplateInPlace { get; init; }
    public required GameObject kuggOnBalkEntre { get; init; }

    // The workshop's blueprints ---------------------------------------------------------------------------
    /// <summary>The gun's blueprint, tagged "gunblueprint"; its three parts laid on its shelf, hidden.</summary>
    public required GameObject gunBlueprint { get; init; }
    public required GameObject[] gunpartInPlace { get; init; }

    /// <summary>The finished shotgun on the shelf, tagged "gun"; hidden.</summary>
    public required GameObject CompleteGun { get; init; }

    /// <summary>The bandage's blueprint, tagged "bandageblueprint", with what is laid on its shelf; hidden.</summary>
    public required GameObject bandageBlueprint { get; init; }
    public required GameObject dirtyfabricInPlace { get; init; }
    public required GameObject desinfectantInPlace { get; init; }

    /// <summary>The three clean bandages, tagged "cleanbandage1" to "cleanbandage3"; hidden.</summary>
    public required GameObject[] CompleteBandage { get; init; }

    // Bob's coffee ---------------------------------------------------------------------------------------------
    /// <summary>"Kaffemugg" on the kitchen table, and the coffee in it, whose own material the poison darkens.</summary>
    public required GameObject Kaffemugg { get; init; }
    public required MeshRenderer Kaffe { get; init; }

    // The yard door ------------------------------------------------------------------------------------------
    /// <summary>The planks nailed across it, tagged "PlankaOnDoor": kinematic bodies that fall when pried off.</summary>
    public required GameObject[] PlankaOnDoor { get; init; }

    /// <summary>"Door/Yard": locked while nailed; tagged "innerdoorclosed" it opens like an inner door.</summary>
    public GameObject DoorOutside => Scene.Find("Door/Yard")!;

    // The revolving door and the push box --------------------------------------------------------------------
    /// <summary>"DoorSwitchPlace" on the workshop's north wall, and the switch shown in it, "DoorswitchInPlace".</summary>
    public required GameObject DoorSwitchPlace { get; init; }
    public required GameObject DoorSwitchInPlace { get; init; }

    /// <summary>The revolving door ("snurrDoorAnim"), and its grinding sound object.</summary>
    public required GameObject snurrDoor { get; init; }
    public required GameObject snurrDoorLjud { get; init; }

    /// <summary>The motor's cog place "KuggPlaceCollider" and its cog "KuggSpinDoorRoomInPlace" (hidden).</summary>
    public required GameObject kuggPushBoxInPlaceCollider { get; init; }
    public required GameObject kuggPushBoxInPlace { get; init; }

    /// <summary>The motor's switch, "Doorswitch2".</summary>
    public required GameObject Doorswitch2 { get; init; }

    /// <summary>The rack that draws the box off the crawl way ("KuggStongMove"), and the motor's sound object.</summary>
    public required GameObject kuggStong { get; init; }
    public required GameObject motorSound { get; init; }

    // What the night puts back ------------------------------------------------------------------------------
    public required GameObject bobBronzeHead { get; init; }
    public required Transform bobBronzeHeadPos { get; init; }
    public required GameObject buckBronzeHead { get; init; }
    public required Transform buckBronzeHeadPos { get; init; }
    public required GameObject skalbaggeTavla { get; init; }
    public required Transform skalbaggeTavlaPos { get; init; }
    public required GameObject bottle { get; init; }
    public required Transform bottlePos { get; init; }
    public required GameObject bottle2 { get; init; }
    public required Transform bottle2Pos { get; init; }
    public required GameObject bobTavla { get; init; }
    public required Transform bobTavlaPos { get; init; }
    public required GameObject buckTavla { get; init; }
    public required Transform buckTavlaPos { get; init; }

    // Things that fall --------------------------------------------------------------------------------------
    /// <summary>The pantry's wall shelf: a kinematic body with the trigger volume that drops it.</summary>
    public required GameObject rivNerObject { get; init; }

    /// <summary>
    /// The kitchen's bread board on its nail, turned so that its up points into the wall: pushed along minus
    /// its up it flies into the room. A kinematic body with its trigger volume; <see cref="pushSound"/> is its clip.
    /// </summary>
    public required GameObject rivNerTavla { get; init; }
    public required string pushSound { get; init; }

    /// <summary>The gaoler's note pinned in the workshop, its renderer, and its four pictures.</summary>
    public required GameObject NoteChanging { get; init; }
    public required MeshRenderer noteRenderer { get; init; }
    public required Texture[] Note { get; init; }

    // The kitchen window ---------------------------------------------------------------------------------------
    /// <summary>The window's lower sash ("windowOpenClose").</summary>
    public required GameObject window { get; init; }

    /// <summary>The jump's cameras ("CamInToOut", "CamOutToIn"), inactive until used.</summary>
    public required GameObject camIndoor { get; init; }
    public required GameObject camOutdoor { get; init; }

    /// <summary>Where the player lands in the garden (facing south) and back in the kitchen (facing north).</summary>
    public required Transform PlayerOutPos { get; init; }
    public required Transform PlayerInPos { get; init; }

    /// <summary>The grips, tagged "dooropener", inside and out; their openers' actions are the jumps.</summary>
    public required DoorOpener windowGripIn { get; init; }
    public required DoorOpener windowGripOut { get; init; }
}
