using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// The house's power. The switch in the cellar cuts it: the house goes dark, the residents see less, and the
/// electric door, locked while powered, can be opened. Two minutes later, or at the end of the day, it comes
/// back by itself. The names of the switch and the door are the state that the use button reads.
/// </summary>
public class LightControlHouse : Component
{
    /// <summary>How long the power stays off, in seconds.</summary>
    public const float OffSeconds = 120f;

    public const string SwitchUsable = "ElectricSwitchOff";
    public const string SwitchSpent = "ElectricSwitchOn";
    public const string DoorLocked = "ElectricDoor";
    public const string DoorUnlocked = "ElectricDoorOK";

    public static readonly Vector4 LampOn = new(1, 0, 0, 1);
    public static readonly Vector4 LampOff = new(0, 0, 0, 1);

    /// <summary>The residents' roots, whose eyes see less in the dark.</summary>
    public required GameObject Bob,
        Buck,
        vossa,
        granpa;
    public bool houseLightOff;

    /// <summary>The darkness lighting, shown while the power is off.</summary>
    public required GameObject darkLight;
    public float lightTimer;

    /// <summary>The wall switch, with its clips "ElectricSwitchOff" and "ElectricSwitchOn".</summary>
    public required GameObject lightSwitch;

    /// <summary>Hidden when the power returns; the other is shown then.</summary>
    public GameObject? electricSwitchSound,
        turnOffLightSound;
    public required GameObject electricDoor;

    /// <summary>The electric door's lamp: red while powered, black while not.</summary>
    public required GameObject electricDoorLight;

    bool Guests => Settings.GetInt(SettingsKeys.Guests) == 1;

    /// <summary>The eyes that follow the power: the hosts', and the guests' when they take part.</summary>
    IEnumerable<SightSensor> Eyes()
    {
        foreach (var root in Guests ? new[] { Bob, Buck, vossa, granpa } : [Bob, Buck])
            if (root.GetInChildren<SightSensor>() is { } eye)
                yield return eye;
    }

    void Lamp(Vector4 colour)
    {
        if (electricDoorLight.Get<MeshRenderer>() is { } lamp)
            lamp.Material.Color = colour;
    }

    protected override void Start() => Lamp(LampOn);

    protected override void Update()
    {
        if (!houseLightOff)
            return;
        lightTimer += Time.DeltaTime;
        if (lightTimer > OffSeconds)
            lightOn();
    }

    public virtual void lightOff()
    {
        foreach (var eye in Eyes())
            eye.lightOff();
        darkLight.SetActive(true);
        houseLightOff = true;
        lightSwitch.Name = SwitchSpent;
        electricDoor.Name = DoorUnlocked;
        Lamp(LampOff);
    }

    public virtual void lightOn()
    {
        foreach (var eye in Eyes())
            eye.lightOn();
        darkLight.SetActive(false);
        houseLightOff = false;
        lightTimer = 0;
        lightSwitch.Get<Animator>()?.Play("ElectricSwitchOn");
        lightSwitch.Name = SwitchUsable;
        electricSwitchSound?.SetActive(false);
        turnOffLightSound?.SetActive(true);
        electricDoor.Name = DoorLocked;
        Lamp(LampOn);
    }
}
