/*
 * Gathers the menu's text as plain data with no logic: single strings are compile-time constants,
 * and lists are static readonly arrays, whose elements can still be overwritten although the
 * fields cannot be reassigned. Several texts lean on one another by wording, count or position,
 * and the compiler checks none of that. After changing one, read its neighbours too.
 */
namespace Nightlatch.Content.Screens;

/// <summary>The words of the splash, the menu's pages and the pause panel.</summary>
public static class MenuWords
{
    public const string Title = "NIGHTLATCH";
    public const string Tagline = "Get out before they find you.";
    public const string SplashLine = "Play it in the dark, with headphones.";

    public const string ConsentTitle = "Adverts and your data";
    /// <summary>
    /// The last sentence sends the player to a button by its label, so it must keep the same word
    /// as the Privacy constant. The two line feeds leave a blank line between the statement and the
    /// question that Allow and Refuse answer.
    /// </summary>
    public const string ConsentBody =
        "Now and then, between days, the game shows a card of its own where other games would show an advert. "
        + "Nothing is sent anywhere: the game makes no network connection and shows no one else's adverts. "
        + "Your options and this answer are kept only on this computer.\n\n"
        + "Should there ever be adverts, would you allow them to be chosen for you personally? "
        + "You can change your answer at any time with the Privacy button.";
    public const string Allow = "Allow";
    public const string Refuse = "Refuse";
    public const string AboutTheGame = "About the game";

    public const string Play = "Play";
    public const string Privacy = "Privacy";
    public const string MoreGames = "More games";
    public const string Trailer = "Trailer";
    public const string Quit = "Quit";

    public const string OptionsTitle = "Before the night begins";
    public const string DifficultyHeading = "Difficulty";
    public static readonly string[] Difficulties =
    [
        "Easy",
        "Normal",
        "Hard",
        "Extreme",
        "Practice",
    ];
    /// <summary>
    /// Runs parallel to Difficulties: the note at an index belongs to the name at that index and
    /// opens with it, so index 3 gives "Extreme" and "Extreme: one mistake and the night is over."
    /// Add, remove or reorder entries in both arrays together.
    /// </summary>
    public static readonly string[] DifficultyNotes =
    [
        "Easy: the residents see little and forgive much.",
        "Normal: the house as it was meant to be.",
        "Hard: sharper eyes, harder hands, more traps.",
        "Extreme: one mistake and the night is over.",
        "Practice: the house is empty; learn its ways.",
    ];
    public const string HouseHeading = "The house";
    public const string Guests = "Guests (Vossa and Grandpa)";
    public const string Nightmare = "Nightmare look";
    public const string TwoLocks = "Two locks";
    public const string Fog = "Fog";
    public const string PictureHeading = "Picture and sound";
    public const string HighQuality = "High quality";
    public const string LowQuality = "Low quality";
    public const string Music = "Music";
    public const string GoOn = "Go on";

    public const string MissionTitle = "Your way out";
    /// <summary>
    /// The count is written out in words, so it has to agree with the three entries of Treasures.
    /// </summary>
    public const string MissionBody =
        "You wake up locked inside the house. Three treasures are hidden in it: take them all with you, "
        + "in your hand or your two pockets.";
    public static readonly string[] Treasures = ["The painting", "The diamond", "The gold coin"];
    /// <summary>
    /// Each pair is a way out and what bars it. The padlock colours match the red, blue and green
    /// key hints in Messages.NeedItem.
    /// </summary>
    public static readonly (string Name, string How)[] Exits =
    [
        ("The front door", "red padlock and the beam behind it"),
        ("The roof", "blue padlock, up through the attic"),
        ("The cellar door", "green padlock, down below"),
    ];

    public const string TipTitle = "How to stay alive";
    /// <summary>
    /// These rows only describe the controls and bind nothing, so a changed key binding needs its
    /// row changed by hand. Double spaces set apart the keys that share a row, and the words after
    /// the comma follow the same order: "C  Space" goes with "crouch, jump".
    /// </summary>
    public static readonly (string Keys, string Does)[] Keys =
    [
        ("W A S D", "walk; hold Shift to creep quietly"),
        ("Mouse", "look"),
        ("E", "pick up, use, hide, climb"),
        ("Left button", "use what is in your hand"),
        ("1  2  Q", "take from a pocket, drop"),
        ("C  Space", "crouch, jump"),
        ("Esc", "pause"),
    ];
    public const string Tip =
        "They hear what you drop and what you knock over. Stay in the dark, and if they see you, run and hide.";

    public const string Loading = "The house is getting ready";
    public const string Goodbye = "Sleep well.";

    public const string Paused = "Paused";
    public const string Sensitivity = "Look sensitivity";
    public const string Close = "Close";
    public const string BackToMenu = "Back to the menu";
    /// <summary>
    /// The line feed puts the question and its warning on separate lines; Leave and Stay are worded
    /// as its two answers.
    /// </summary>
    public const string LeaveQuestion =
        "Leave this night for the menu?\nThe house forgets everything you did.";
    public const string Leave = "Leave";
    public const string Stay = "Stay";
}
