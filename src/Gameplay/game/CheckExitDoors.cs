using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Run;

/// <summary>One resident as the exit checker sees it: its root, the object with its body's renderers, its rig.</summary>
public sealed record ResidentParts(GameObject Root, GameObject Skin, GameObject Bone);

/// <summary>
/// The exit-door checker on the game controller. When the game starts it arms the difficulty's traps and
/// hides what must not take part: all four residents in practice, the two guests whenever the option is off.
/// </summary>
public class CheckExitDoors : Component
{
    /// <summary>What each difficulty arms: how many laser traps, which creaking-floor set, how many detectors.</summary>
    public static readonly ByDifficulty<Armed> Traps = new(
        Easy: new(1, false, false, 0),
        Normal: new(3, true, false, 0),
        Hard: new(5, true, false, 1),
        Extreme: new(9, false, true, 3),
        Practice: new(3, true, false, 0)
    );

    public readonly record struct Armed(int Lasers, bool Creaks, bool ExtremeCreaks, int Detectors);

    /// <summary>Set while an escape ending runs; the respawn timers and explosions hold back meanwhile.</summary>
    public bool playerWon;

    public GameObject?[] laserTrap = [];
    public GameObject? KnarrGolv;
    public GameObject? KnarrGolvExtreme;
    public GameObject?[] motionDec = [];

    public required ResidentParts Bob;
    public required ResidentParts Buck;
    public required ResidentParts vossa;
    public required ResidentParts granpa;

    protected override void Start()
    {
        int difficulty = Settings.GetInt(SettingsKeys.Difficulty);
        // Unset reads as easy; a value outside the five arms nothing.
        var arm = Traps.TryGet(difficulty, out var t) ? t : default;
        for (int i = 0; i < arm.Lasers && i < laserTrap.Length; i++)
            laserTrap[i]?.SetActive(true);
        if (arm.Creaks)
            KnarrGolv?.SetActive(true);
        if (arm.ExtremeCreaks)
            KnarrGolvExtreme?.SetActive(true);
        for (int i = 0; i < arm.Detectors && i < motionDec.Length; i++)
            motionDec[i]?.SetActive(true);

        bool practice = difficulty == (int)Difficulty.Practice;
        if (practice)
        {
            Hide(Bob);
            Hide(Buck);
        }
        // Practice makes all four intangible and invisible: a guests setting stored on before practice was
        // chosen must not bring the guests into it.
        if (practice || Settings.GetInt(SettingsKeys.Guests) == 0)
        {
            Hide(vossa);
            Hide(granpa);
        }
    }

    /// <summary>Intangible and invisible, but still in the scene: its first collider, its skin, its rig.</summary>
    static void Hide(ResidentParts r)
    {
        if (r.Root.Get<Collider>() is { } first)
            first.Enabled = false;
        foreach (var renderer in r.Skin.GetAllInChildren<MeshRenderer>())
            renderer.Enabled = false;
        r.Bone.SetActive(false);
    }

    public virtual void CheckEntreDoor() { }

    public virtual void CheckRoofDoor() { }

    public virtual void CheckCellarDoor() { }
}
