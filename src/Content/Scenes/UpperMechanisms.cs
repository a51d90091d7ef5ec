using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The moving parts of the third floor, the attic and the roof that the game's components work, each under the
/// name of the component field that holds it. The third floor's builder fills its part and the attic's the
/// rest, while the house is described; the game scene's wiring hands them on.
/// </summary>
public sealed class UpperMechanisms
{
    // The control room: the switchboard's lock and the hatch its lever lowers, the microphone's speaker.
    public GameObject yellowkeyCollider { get; internal set; } = null!;
    public GameObject yellowkeyInPlace { get; internal set; } = null!;
    public GameObject HideLucka { get; internal set; } = null!;
    public GameObject HideLuckaLjud { get; internal set; } = null!;
    public GameObject speakerSound { get; internal set; } = null!;

    // The electric door's warning lamp.
    public GameObject electricDoorLight { get; internal set; } = null!;

    // The vault: the valve wheel, the two handles on it once fitted, the doors and their sound.
    public GameObject vaultDoorLock { get; internal set; } = null!;
    public GameObject valveHandle1InPlace { get; internal set; } = null!;
    public GameObject valveHandle2InPlace { get; internal set; } = null!;
    public GameObject vaultDoor1 { get; internal set; } = null!;
    public GameObject vaultDoor2 { get; internal set; } = null!;
    public GameObject valveDoorSound { get; internal set; } = null!;

    // The study's dot-code board, three buttons a row, the painting it moves, and the paper with its spots.
    public GameObject[] UppButt { get; internal set; } = [];
    public GameObject[] MittButt { get; internal set; } = [];
    public GameObject[] NerButt { get; internal set; } = [];
    public GameObject tavla { get; internal set; } = null!;
    public AudioClip tavlaMoveSound { get; internal set; } = null!;
    public GameObject DotCode { get; internal set; } = null!;

    /// <summary>The nine dots of the paper, three to a row from the top; all hidden until the code is drawn.</summary>
    public GameObject[] dot { get; internal set; } = [];

    /// <summary>Where the day start may lay the dot-code paper.</summary>
    public Transform[] DotCodeSP { get; internal set; } = [];

    // The lumber room's breakable planks: the one that is struck, and the one it brings down.
    public GameObject brokenPlanka { get; internal set; } = null!;
    public GameObject otherFall { get; internal set; } = null!;

    // The attic's gap: the plank laid over it, and its outline while the player stands at its place.
    public GameObject plankaInPlace { get; internal set; } = null!;
    public GameObject silouettePlanka { get; internal set; } = null!;

    // The roof: the stop by its exit that the roof ending takes away.
    public GameObject stopColliderTak { get; internal set; } = null!;
}
