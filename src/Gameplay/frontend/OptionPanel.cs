using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Gameplay.Frontend;

/// <summary>The look-sensitivity slider of the in-game panel; the holder's value is the one the look reads.</summary>
public class SensitivitySlider : Component
{
    public required Slider slider;
    public required GameObject savedValue;

    protected override void Start()
    {
        if (Settings.GetInt(SettingsKeys.Sensitivity) == 0)
            Settings.SetInt(SettingsKeys.Sensitivity, saveSensitivityData.DefaultSensitivity);
        slider.Value = savedValue.Require<saveSensitivityData>().sliderValue;
    }

    public virtual void DragSlider(float value) =>
        savedValue.Require<saveSensitivityData>().sliderValue = value;
}

/// <summary>A button of the in-game panel: it listens to its click from the start of its scene, and clicks.</summary>
public abstract class PanelButton : ClickListener
{
    /// <summary>The six controls that the panel hides while it is open, in the order it hides them.</summary>
    public GameObject? optionButton,
        joystick,
        crouchButton,
        jumpButton,
        pickUpButton,
        openDoorButton;

    /// <summary>Sets the six controls, in the order of their fields.</summary>
    public PanelButton Hiding(GameObject?[] controls)
    {
        (optionButton, joystick, crouchButton, jumpButton, pickUpButton, openDoorButton) = (
            controls[0],
            controls[1],
            controls[2],
            controls[3],
            controls[4],
            controls[5]
        );
        return this;
    }

    protected void ShowControls(bool shown)
    {
        foreach (
            var c in new[]
            {
                optionButton,
                joystick,
                crouchButton,
                jumpButton,
                pickUpButton,
                openDoorButton,
            }
        )
            c?.SetActive(shown);
    }

    protected static void Click(GameObject holder) => holder.Require<resetDay>().buttonClick();

    protected static void Save(GameObject holder) =>
        holder.Require<saveSensitivityData>().SaveData();
}

/// <summary>The option button: the game stops and the panel opens.</summary>
public class clickOptionButtonIG : PanelButton
{
    public required GameObject optionMenu,
        soundHolder;

    public override void TaskOnClick()
    {
        Time.TimeScale = 0f;
        optionMenu.SetActive(true);
        ShowControls(false);
        Click(soundHolder);
    }
}

/// <summary>The panel's close button: the game goes on at full speed and the sensitivity is stored.</summary>
public class closeOptionMenuIG : PanelButton
{
    public required GameObject optionMenu,
        savedValue,
        soundHolder;

    public override void TaskOnClick()
    {
        Time.TimeScale = 1f;
        Save(savedValue);
        optionMenu.SetActive(false);
        ShowControls(true);
        Click(soundHolder);
    }
}

/// <summary>Back to the menu: the sensitivity is stored and the question whether to leave is asked.</summary>
public class BackToMenu : ClickListener
{
    public required GameObject savedValue,
        gameController,
        AreYouSureText,
        OptionMenu;

    public override void TaskOnClick()
    {
        AreYouSureText.SetActive(true);
        OptionMenu.SetActive(false);
        savedValue.Require<saveSensitivityData>().SaveData();
        gameController.Require<resetDay>().buttonClick();
    }
}

/// <summary>No: back to the panel, the game still stopped.</summary>
public class AreYouSureNo : ClickListener
{
    public required GameObject gameController,
        AreYouSureText,
        OptionMenu;

    public override void TaskOnClick()
    {
        OptionMenu.SetActive(true);
        AreYouSureText.SetActive(false);
        gameController.Require<resetDay>().buttonClick();
    }
}

/// <summary>Yes: the sensitivity is stored and the game leaves for the menu.</summary>
public class AreYouSureYes : ClickListener
{
    public required GameObject savedValue,
        gameController;

    public override void TaskOnClick()
    {
        savedValue.Require<saveSensitivityData>().SaveData();
        gameController.Require<resetDay>().buttonClick();
        gameController.Require<FetchAds>().toMainMenu();
    }
}

/// <summary>Keeps its object across scene loads; each game scene brings one, and lets the one before go.</summary>
public class SaveSensitivityData : Component
{
    protected override void Awake() => GameObject.KeepAcrossLoadsAlone<SaveSensitivityData>();
}
