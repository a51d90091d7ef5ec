using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// Hides the on-screen messages again: need-item messages, the nothing-happens message and the life-is-full
/// message 3 s after they were last shown, the item names at once when a caught sequence starts, and the
/// timed advice after its showing.
/// </summary>
public sealed class disableText : Component
{
    /// <summary>A message stays this long after it was last shown.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>The need-item messages that timer 1 hides, by object name.</summary>
    public static readonly string[] NeedItemMessages =
    [
        "aRevolverBlueprintText",
        "MaybeUseCrowbarText",
        "NeedScrewdriverText",
        "SomethingMissingHereText",
        "NeedSwitchboardKeyText",
        "NeedCogwheelText",
        "NeedHandwheelText",
        "NeedSomethingHeavyText",
        "NeedBlueKeyText",
        "NeedRedKeyText",
        "NeedGreenKeyText",
        "NeedRevolverText",
        "CupOfCoffeeText",
        "electricDoorLockText",
        "NeedFilledWater",
        "aBandageBlueprintText",
        "compressedGasContainerText",
        "needMoreGasText",
        "NeedButtonText",
        "NeedDoorhandleText",
        "NeedPumpHandleText",
    ];

    /// <summary>The item names that a caught sequence hides together, by object name.</summary>
    public static readonly string[] ItemNames =
    [
        "CrowbarText",
        "IronCogText",
        "RedKeyText",
        "BlueKeyText",
        "GreenKeyText",
        "RevolverPartText",
        "RevolverText",
        "RevolverAmmoText",
        "ScrewdriverText",
        "CageKeyText",
        "HammerText",
        "PaintingText",
        "PlankText",
        "DiamondText",
        "SwitchboardKeyText",
        "GoldCoinText",
        "HandWheelText",
        "IronDiscText",
        "DynamiteText",
        "RatposionText",
        "aBottleOfDesinfectantText",
        "dirtyfabricText",
        "cleanbandageText",
        "plasmaGunText",
        "gasCylinderText",
        "valvehandleText",
        "doorswitchText",
        "pumphandleText",
        "breakableBoxText",
        "morvaneMaskText",
    ];

    public bool textPickUpOn;
    public float texttimer1;
    public bool textOpenDoorOn;
    public float texttimer2;
    public bool TextLifelineFull;
    public float texttimer3;
    public bool showCutThePowerText;

    /// <summary>In the order of <see cref="NeedItemMessages"/>.</summary>
    public required GameObject[] needItemTexts;
    public required GameObject NothingHappensText2;
    public required GameObject yourLifelineIsFullText;
    public required GameObject maybeCutThePowerText;

    /// <summary>In the order of <see cref="ItemNames"/>.</summary>
    public required GameObject[] itemNameTexts;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Count(ref textPickUpOn, ref texttimer1, dt, textTimer1);
        Count(ref textOpenDoorOn, ref texttimer2, dt, textTimer2);
        Count(ref TextLifelineFull, ref texttimer3, dt, textTimer3);
    }

    static void Count(ref bool on, ref float seconds, float dt, Action hide)
    {
        if (!on)
            return;
        seconds += dt;
        if (seconds > ShowSeconds)
        {
            on = false;
            hide();
        }
    }

    public void newText()
    {
        textPickUpOn = true;
        texttimer1 = 0;
    }

    public void newText2()
    {
        textOpenDoorOn = true;
        texttimer2 = 0;
    }

    public void newText3()
    {
        TextLifelineFull = true;
        texttimer3 = 0;
    }

    public void textTimer1()
    {
        foreach (var t in needItemTexts)
            t.SetActive(false);
        texttimer1 = 0;
    }

    public void textTimer2()
    {
        NothingHappensText2.SetActive(false);
        texttimer2 = 0;
    }

    public void textTimer3()
    {
        yourLifelineIsFullText.SetActive(false);
        texttimer3 = 0;
    }

    /// <summary>The cut-the-power advice, once per game scene. Started as the caller's own routine.</summary>
    public IEnumerator<Wait?> MaybeCutPowerText()
    {
        if (showCutThePowerText)
            yield break;
        showCutThePowerText = true;
        yield return Seconds(2.2f);
        maybeCutThePowerText.SetActive(true);
        yield return Seconds(4.2f);
        maybeCutThePowerText.SetActive(false);
    }

    public void closeAllObjectsTexts()
    {
        foreach (var t in itemNameTexts)
            t.SetActive(false);
    }
}
