using Nightlatch.Content.Props;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// What the cellar's working parts need from the scene, named as the components that work them name it: the
/// flooded room and its tank, the second beam's counterweight, the way out to the bulkhead steps, the mains
/// switch and the power cut, the cage's bell, and the places that the item layouts fill.
/// </summary>
public sealed record CellarMechanisms
{
    // The flooded room and the tank it drains into.

    /// <summary>The room's black water; clip "waterSink". Everything that makes the room flooded hangs under it.</summary>
    public required GameObject waterInCellar { get; init; }

    /// <summary>The column in the tank's gauge glass; clip "waterInTank" fills it.</summary>
    public required GameObject waterInTank { get; init; }

    /// <summary>The hand wheel on the drain's spindle, hidden until it is fitted.</summary>
    public required GameObject handwheelInPlace { get; init; }

    /// <summary>The gurgle of the draining water; plays when shown and hides itself afterwards.</summary>
    public required GameObject drainWaterSound { get; init; }

    // The second beam: a counterweighted arm that lifts the grating off its alcove.

    /// <summary>The arm, swung between its two poses by the weight on its pan.</summary>
    public required GameObject balk2 { get; init; }

    /// <summary>"BalkCollider2", the pan's place for a weight.</summary>
    public required GameObject balkCollider { get; init; }

    /// <summary>"IronPlateInPlaceBalk2", the iron disc on the pan, hidden.</summary>
    public required GameObject ironplateInPlace2 { get; init; }

    /// <summary>"Kugg1OnBalk2", the cog on the pan, hidden.</summary>
    public required GameObject kuggOnBalk2 { get; init; }

    /// <summary>The arm's angles with a weight on the pan, and its rate toward them.</summary>
    public float wipX { get; init; }
    public float wipY { get; init; }
    public float wipZ { get; init; }
    public float speedUp { get; init; }

    /// <summary>The arm's angles with the pan empty, and its rate back.</summary>
    public float wnipX { get; init; }
    public float wnipY { get; init; }
    public float wnipZ { get; init; }
    public float speedDown { get; init; }

    // The way out.

    /// <summary>
    /// The exit's leaf, built lying down: shut at (-90, 0, 0), open at (-90, 0, -97.4). The doorway hangs it
    /// when the house is built, so it is found by its name on first asking.
    /// </summary>
    public GameObject ExitDoorCellar =>
        exitDoor ??=
            Scene.Find(DoorKind.CellarExit.Exit!)
            ?? throw new InvalidOperationException("the cellar's exit is not hung yet");

    GameObject? exitDoor;

    /// <summary>The scene the cellar is built in.</summary>
    public required Scene Scene { get; init; }

    /// <summary>"ColliderCellarDoor", what the use button tries.</summary>
    public required GameObject ColliderCellarDoor { get; init; }

    /// <summary>"GreenPadlock" on the door's hasp, held by a kinematic body until it is unlocked.</summary>
    public required GameObject GreenPadlock { get; init; }

    // The power.

    /// <summary>"ElectricSwitchOff", the mains switch, with clips "ElectricSwitchOff" and "ElectricSwitchOn".</summary>
    public required GameObject lightSwitch { get; init; }

    /// <summary>The switch's clunk as the knife comes out.</summary>
    public required GameObject electricSwitchSound { get; init; }

    /// <summary>The house's hum dying.</summary>
    public required GameObject lightsTurningOffSound { get; init; }

    /// <summary>The house's hum coming back.</summary>
    public required GameObject turnOffLightSound { get; init; }

    /// <summary>Shown, it holds the whole house in the power cut.</summary>
    public required GameObject darkLight { get; init; }

    // The cage.

    /// <summary>The bell and its key boom; hidden on practice, where the key is left in the cage instead.</summary>
    public required GameObject BurkKlockaCellar { get; init; }

    /// <summary>"CanBellCellar": ringing it (clip "burkKlocka") swings the key round to the cage's bars.</summary>
    public required GameObject CanBellCellar { get; init; }

    /// <summary>The cage key on the boom's hook, tagged "burkeybob".</summary>
    public required GameObject burKeyBuck { get; init; }

    // Where the item layouts put things.

    /// <summary>The niches behind the cellar's gates, by gate: "Niche/Flooded", "Niche/SecondBeam", "Niche/BrickWall".</summary>
    public required IReadOnlyList<GameObject> Niches { get; init; }

    /// <summary>The open spots, "Spot/Room/n".</summary>
    public required IReadOnlyList<GameObject> Spots { get; init; }
}

/// <summary>What the cave's working parts need from the scene: the grotto's cog, lever and hatch, the tunnel's lock, and its places.</summary>
public sealed record CaveMechanisms
{
    /// <summary>"KuggCollider", the bare axle where the cog goes.</summary>
    public required GameObject kuggPlaceColliderGrotta { get; init; }

    /// <summary>"Kugg1InPlace", the cog on the axle, hidden.</summary>
    public required GameObject kuggInPlace { get; init; }

    /// <summary>The lever tagged "grottaspak"; clip "spakGallerDoorOpen" pulls it down and lets it spring back.</summary>
    public required GameObject spakGrottan { get; init; }

    /// <summary>The beetle's hatch in the tunnel's floor, standing open; clip "luckaGrottaClose" slams it shut.</summary>
    public required GameObject luckaGrottan { get; init; }

    /// <summary>The hatch's slam.</summary>
    public required GameObject luckaGrottanLjud { get; init; }

    /// <summary>The rusted lock of the culvert grating; clip "TunnelLock" swings the grating open.</summary>
    public required GameObject moveTunnellock { get; init; }

    /// <summary>The grating's groan as it gives.</summary>
    public required AudioClip ObjectLjud { get; init; }

    /// <summary>"Niche/Grotto", among the beetle's bones.</summary>
    public required GameObject Niche { get; init; }

    /// <summary>The open spots, "Spot/Room/n".</summary>
    public required IReadOnlyList<GameObject> Spots { get; init; }
}
