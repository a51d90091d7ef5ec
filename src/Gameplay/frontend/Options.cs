using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.Frontend;

/// <summary>
/// The difficulty page: five toggles of which the chosen one is on and locked, and the guests toggle, which
/// practice greys and locks (its stored value stays). Each operation runs once until another is chosen.
/// </summary>
public class dropDownOptions : Component
{
    static readonly Vector4 White = new(1, 1, 1, 1);
    static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1);

    public required Toggle easyDiffToggle,
        normalDiffToggle,
        hardDiffToggle,
        extremeDiffToggle,
        practiceDiffToggle;
    public bool easyModeOn,
        normalModeOn,
        hardModeOn,
        extremeModeOn,
        practiseModeOn;
    public required Toggle guestToggle;
    public required Image withGuestsText;

    Toggle[] Toggles =>
        [easyDiffToggle, normalDiffToggle, hardDiffToggle, extremeDiffToggle, practiceDiffToggle];

    protected override void Start()
    {
        Time.TimeScale = 1f;
        int d = Settings.GetInt(SettingsKeys.Difficulty);
        if (d is >= 0 and <= 3)
        {
            Toggles[d].IsOn = true;
            if (Settings.GetInt(SettingsKeys.Guests) == 1)
                guestToggle.IsOn = true;
        }
        else if (d == (int)Difficulty.Practice)
        {
            practiceDiffToggle.IsOn = true;
            LockGuests(locked: true);
        }
    }

    public virtual void SetEasyDiff() => Set(Difficulty.Easy);

    public virtual void SetNormalDiff() => Set(Difficulty.Normal);

    public virtual void SetHardDiff() => Set(Difficulty.Hard);

    public virtual void SetExtremeDiff() => Set(Difficulty.Extreme);

    public virtual void SetPracticeDiff() => Set(Difficulty.Practice);

    ref bool Flag(Difficulty d)
    {
        switch (d)
        {
            case Difficulty.Easy:
                return ref easyModeOn;
            case Difficulty.Normal:
                return ref normalModeOn;
            case Difficulty.Hard:
                return ref hardModeOn;
            case Difficulty.Extreme:
                return ref extremeModeOn;
            default:
                return ref practiseModeOn;
        }
    }

    void Set(Difficulty d)
    {
        if (Flag(d))
            return;
        easyModeOn = normalModeOn = hardModeOn = extremeModeOn = practiseModeOn = false;
        Flag(d) = true;
        Settings.SetInt(SettingsKeys.Difficulty, (int)d);
        var toggles = Toggles;
        toggles[(int)d].IsOn = true;
        // The five are one group: the chosen one is on and locked, the others off and free.
        for (int i = 0; i < toggles.Length; i++)
        {
            toggles[i].Interactable = i != (int)d;
            if (i != (int)d)
                toggles[i].IsOn = false;
        }
        LockGuests(d == Difficulty.Practice);
    }

    void LockGuests(bool locked)
    {
        guestToggle.Interactable = !locked;
        withGuestsText.Color = locked ? Grey : White;
    }
}

/// <summary>Shows the label of the stored difficulty, and none for a value outside the five.</summary>
public class DiffEasyTextCheck : Component
{
    public required GameObject diffEasyText,
        diffHardText,
        diffNormalText,
        diffExtremeText,
        diffPractiseText;

    protected override void Update()
    {
        int d = Settings.GetInt(SettingsKeys.Difficulty);
        if (d is < 0 or > 4)
            return;
        GameObject[] labels =
        [
            diffEasyText,
            diffNormalText,
            diffHardText,
            diffExtremeText,
            diffPractiseText,
        ];
        for (int i = 0; i < labels.Length; i++)
            labels[i].SetActive(i == d);
    }
}

/// <summary>The guests toggle: on stores 1, off stores 0.</summary>
public class ClickOnOffGuests : Component
{
    public required Toggle m_Toggle;

    protected override void Start()
    {
        int v = Settings.GetInt(SettingsKeys.Guests);
        Game.Log.Debug(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (v == 0)
        {
            Game.Log.Debug("isOffStart");
            m_Toggle.IsOn = false;
        }
        else if (v == 1)
        {
            Game.Log.Debug("isONStart");
            m_Toggle.IsOn = true;
        }
    }

    public virtual void ToggleValueChanged()
    {
        bool on = m_Toggle.IsOn;
        Game.Log.Debug(on ? "isON" : "isOff");
        Settings.SetInt(SettingsKeys.Guests, on ? 1 : 0);
        m_Toggle.IsOn = on;
    }
}

/// <summary>The two quality toggles: low is engine quality level 0, high is 1.</summary>
public class graphicsSettings : Component
{
    public required Toggle lowQualityToggle,
        highQualityToggle;
    public bool lowOn,
        highOn;

    protected override void Start()
    {
        switch (Settings.GetInt(SettingsKeys.Graphics))
        {
            case 0:
                highQualityToggle.IsOn = true;
                break;
            case 1:
                lowQualityToggle.IsOn = true;
                break;
        }
    }

    public virtual void SetLowQuality()
    {
        if (lowOn)
            return;
        lowOn = true;
        highOn = false;
        Set(level: 0, stored: 1, chosen: lowQualityToggle, other: highQualityToggle);
    }

    public virtual void SetHighQuality()
    {
        if (highOn)
            return;
        highOn = true;
        lowOn = false;
        Set(level: 1, stored: 0, chosen: highQualityToggle, other: lowQualityToggle);
    }

    void Set(int level, int stored, Toggle chosen, Toggle other)
    {
        Game.Render.QualityLevel = level;
        Settings.SetInt(SettingsKeys.Graphics, stored);
        chosen.IsOn = true;
        chosen.Interactable = false;
        other.Interactable = true;
        // The two are one group.
        other.IsOn = false;
    }
}

/// <summary>Sets the engine's quality level from the stored choice when its scene starts.</summary>
public class setGameQuality : Component
{
    protected override void Start()
    {
        switch (Settings.GetInt(SettingsKeys.Graphics))
        {
            case 1:
                Game.Render.QualityLevel = 0;
                break;
            case 0:
                Game.Render.QualityLevel = 1;
                break;
        }
    }
}

/// <summary>
/// A music toggle on its own object: it listens to its toggle, takes the stored state when its scene starts,
/// and on a change stores it and shows or hides the music holders as its variant says.
/// </summary>
public abstract class MusicToggle : Component
{
    public Toggle? m_Toggle;

    protected bool NightmareOn => Settings.GetInt(SettingsKeys.Nightmare) == 1;

    protected override void Start()
    {
        m_Toggle = GameObject.Require<Toggle>();
        m_Toggle.OnValueChanged += _ => ToggleValueChanged();
        switch (Settings.GetInt(SettingsKeys.MusicOff))
        {
            case 0:
                m_Toggle.IsOn = true;
                break;
            case 1:
                m_Toggle.IsOn = false;
                break;
        }
    }

    public virtual void ToggleValueChanged()
    {
        bool on = m_Toggle!.IsOn;
        Settings.SetInt(SettingsKeys.MusicOff, on ? 0 : 1);
        if (on)
            MusicOn();
        else
            MusicOff();
    }

    protected abstract void MusicOn();

    protected abstract void MusicOff();
}

/// <summary>The menu's music toggle: it shows or hides only the holder of the current look.</summary>
public class stopMusicMenu : MusicToggle
{
    public required GameObject musicHolder,
        musicHolderNightmare;

    GameObject Current => NightmareOn ? musicHolderNightmare : musicHolder;

    protected override void MusicOn() => Current.SetActive(true);

    protected override void MusicOff() => Current.SetActive(false);
}

/// <summary>The in-game panel's music toggle: off hides both holders.</summary>
public class musicOnOffInGame : MusicToggle
{
    public required GameObject musicHolder,
        NightmareMusicHolder;

    protected override void MusicOn() =>
        (NightmareOn ? NightmareMusicHolder : musicHolder).SetActive(true);

    protected override void MusicOff()
    {
        musicHolder.SetActive(false);
        NightmareMusicHolder.SetActive(false);
    }
}

/// <summary>The nightmare toggle: it follows the stored key every frame, and switches the menu's picture and music.</summary>
public class nightmareOnOff : Component
{
    public required GameObject musicHolder,
        NightmareMusicHolder,
        imageHolder;
    public Toggle? m_Toggle;

    protected override void Start()
    {
        m_Toggle = GameObject.Require<Toggle>();
        m_Toggle.OnValueChanged += _ => ToggleValueChanged();
        switch (Settings.GetInt(SettingsKeys.Nightmare))
        {
            case 0:
                m_Toggle.IsOn = false;
                break;
            case 1:
                m_Toggle.IsOn = true;
                break;
        }
    }

    protected override void Update() =>
        m_Toggle!.IsOn = Settings.GetInt(SettingsKeys.Nightmare) != 0;

    public virtual void ToggleValueChanged()
    {
        bool on = m_Toggle!.IsOn;
        m_Toggle.IsOn = on;
        Settings.SetInt(SettingsKeys.Nightmare, on ? 1 : 0);
        var look = imageHolder.Require<ChangeTextureNightmareMenu1>();
        if (on)
            look.ChangeImageNightmare();
        else
            look.ChangeImageOriginal();
        if (Settings.GetInt(SettingsKeys.MusicOff) == 0)
        {
            NightmareMusicHolder.SetActive(on);
            musicHolder.SetActive(!on);
        }
    }
}

/// <summary>
/// A menu toggle whose stored state nothing else reads. It follows its key each frame; while "fogOnExtreme"
/// reads anything but 0 it can no longer be switched on, nor be turned off by the key.
/// </summary>
public abstract class StoredToggle(string key) : Component
{
    public Toggle? m_Toggle;

    bool Free => Settings.GetInt(SettingsKeys.FogOnExtreme) == 0;

    protected override void Start()
    {
        m_Toggle = GameObject.Require<Toggle>();
        m_Toggle.OnValueChanged += _ => ToggleValueChanged();
        Follow();
    }

    protected override void Update() => Follow();

    void Follow()
    {
        switch (Settings.GetInt(key))
        {
            case 1:
                m_Toggle!.IsOn = true;
                break;
            case 0 when Free:
                m_Toggle!.IsOn = false;
                break;
        }
    }

    public virtual void ToggleValueChanged()
    {
        if (m_Toggle!.IsOn)
        {
            m_Toggle.IsOn = true;
            if (Free)
                Settings.SetInt(key, 1);
        }
        else
        {
            m_Toggle.IsOn = false;
            Settings.SetInt(key, 0);
        }
    }
}

public class LocksOnOff() : StoredToggle(SettingsKeys.TwoLocks);

public class FogOnOff() : StoredToggle(SettingsKeys.Fog);
