using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Frontend;

/// <summary>Holds the look sensitivity that the touch look reads every frame.</summary>
public class saveSensitivityData : Component
{
    /// <summary>What an unset sensitivity stands for.</summary>
    public const int DefaultSensitivity = 150;

    public float sliderValue = DefaultSensitivity;

    /// <summary>The stored sensitivity, with 0 standing for the default.</summary>
    public static int Stored(SettingsStore settings) =>
        settings.GetInt(SettingsKeys.Sensitivity) is var v && v != 0 ? v : DefaultSensitivity;

    /// <summary>Stores the value as a whole number, truncated toward zero.</summary>
    public virtual void SaveData() =>
        Settings.SetInt(SettingsKeys.Sensitivity, (int)MathF.Truncate(sliderValue));
}
