/*
 * Turns the names of text objects into the words shown for them, through two lookup tables and
 * some constants for words that have no key. NeedItem holds whole sentences, mostly about what an
 * obstacle lacks, while ItemName holds short names of things. Both tables are filled before their
 * first read and exposed through a read-only interface, so callers look words up without adding
 * any.
 */
namespace Nightlatch.Content.Screens;

/// <summary>The words of every hint and message text, by the name of its object.</summary>
public static class Messages
{
    public const string GameOver = "GAME OVER";

    /// <summary>The words at the end of an escape.</summary>
    public const string Escaped = "You got out.\nThe house is already waiting for the next one.";

    /// <summary>The interstitial card's words.</summary>
    public const string AdvertLine = "The house waits. Catch your breath while it can.";
    /// <summary>
    /// Promises both a click and a key press, so whatever closes the card has to accept either one.
    /// </summary>
    public const string AdvertGoOn = "click or press a key to go on";

    /// <summary>
    /// Keys are matched exactly, including case, because the dictionary uses the default string
    /// comparer: "needMoreGasText" is found but "NeedMoreGasText" is not. Some keys start with a
    /// small letter and "NeedFilledWater" has no "Text" ending, so copy a key as it stands. The
    /// indexer throws on a missing key; use TryGetValue where a name may be absent. In this
    /// initializer form a repeated key silently replaces the earlier words.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> NeedItem = new Dictionary<
        string,
        string
    >
    {
        ["aRevolverBlueprintText"] =
            "A blueprint of a shotgun. The parts must be somewhere in this house.",
        ["MaybeUseCrowbarText"] = "It won't give. Maybe a crowbar would.",
        ["NeedScrewdriverText"] = "It's screwed shut. I need a screwdriver.",
        ["SomethingMissingHereText"] = "Something is missing here.",
        ["NeedSwitchboardKeyText"] = "Locked. It needs the switchboard key.",
        ["NeedCogwheelText"] = "A cogwheel is missing.",
        ["NeedHandwheelText"] = "The valve has no wheel.",
        ["NeedSomethingHeavyText"] = "I need something heavy to hold it down.",
        ["NeedBlueKeyText"] = "A blue padlock. I need the blue key.",
        ["NeedRedKeyText"] = "A red padlock. I need the red key.",
        ["NeedGreenKeyText"] = "A green padlock. I need the green key.",
        ["NeedRevolverText"] = "I need something to shoot with.",
        ["CupOfCoffeeText"] = "A cup of coffee. Still warm.",
        ["electricDoorLockText"] = "An electric lock. It won't open while the power is on.",
        ["NeedFilledWater"] = "It needs to be filled with water.",
        ["aBandageBlueprintText"] = "Notes on making a bandage: clean cloth and disinfectant.",
        ["compressedGasContainerText"] = "It needs a compressed gas container.",
        ["needMoreGasText"] = "Out of gas. It needs a refill.",
        ["NeedButtonText"] = "There is a button missing.",
        ["NeedDoorhandleText"] = "There is no handle on this door.",
        ["NeedPumpHandleText"] = "The pump has no handle.",
    };

    /// <summary>
    /// The same exact matching applies here, so the spelling of a key is part of the lookup:
    /// altering "RatposionText" would make a search for that name miss. Keys and words may differ
    /// on purpose of display: "RevolverText" shows "Shotgun" and "RevolverAmmoText" shows "Shells",
    /// in line with the shotgun named by the blueprint hint in NeedItem. The painting, the diamond
    /// and the gold coin are worded as in MenuWords.Treasures; change both places together.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ItemName = new Dictionary<
        string,
        string
    >
    {
        ["CrowbarText"] = "Crowbar",
        ["IronCogText"] = "Iron cogwheel",
        ["RedKeyText"] = "Red key",
        ["BlueKeyText"] = "Blue key",
        ["GreenKeyText"] = "Green key",
        ["RevolverPartText"] = "Gun part",
        ["RevolverText"] = "Shotgun",
        ["RevolverAmmoText"] = "Shells",
        ["ScrewdriverText"] = "Screwdriver",
        ["CageKeyText"] = "Cage key",
        ["HammerText"] = "Hammer",
        ["PaintingText"] = "The painting",
        ["PlankText"] = "Plank",
        ["DiamondText"] = "The diamond",
        ["SwitchboardKeyText"] = "Switchboard key",
        ["GoldCoinText"] = "The gold coin",
        ["HandWheelText"] = "Hand wheel",
        ["IronDiscText"] = "Iron plate",
        ["DynamiteText"] = "Dynamite",
        ["RatposionText"] = "Rat poison",
        ["aBottleOfDesinfectantText"] = "A bottle of disinfectant",
        ["dirtyfabricText"] = "Dirty cloth",
        ["cleanbandageText"] = "Clean bandage",
        ["plasmaGunText"] = "Plasma gun",
        ["gasCylinderText"] = "Gas cylinder",
        ["valvehandleText"] = "Valve handle",
        ["doorswitchText"] = "Door switch",
        ["pumphandleText"] = "Pump handle",
        ["breakableBoxText"] = "Wooden box",
        ["morvaneMaskText"] = "A mask",
    };

    /// <summary>
    /// This reply and the two after it are constants outside the tables, so code refers to them by
    /// member and a wrong name fails at compile time, not during a lookup.
    /// </summary>
    public const string NothingHappens = "Nothing happens.";
    public const string LifeIsFull = "I'm not hurt.";
    /// <summary>
    /// Points the player the same way as "electricDoorLockText" in NeedItem, which says the lock
    /// stays shut while the power is on.
    /// </summary>
    public const string MaybeCutThePower = "Maybe I could cut the power somewhere.";

    /// <summary>An exit door with a lock still shut.</summary>
    public const string DoorIsLocked = "It's locked. Something still holds it shut.";

    /// <summary>An exit door opened without the painting.</summary>
    public const string CantLeaveYet =
        "Not yet. I'm not leaving without the painting, the diamond and the gold coin.";
}
