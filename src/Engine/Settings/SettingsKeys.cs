namespace Nightlatch.Engine.Settings;

/// <summary>
/// Every key of the settings store. All values are integers and an unset key reads 0, the first choice.
/// </summary>
public static class SettingsKeys
{
    /// <summary>0 easy, 1 normal, 2 hard, 3 extreme, 4 practice.</summary>
    public const string Difficulty = "DifficultyData";

    /// <summary>1 with the two guests, Vossa and Grandpa.</summary>
    public const string Guests = "haveGuests";

    /// <summary>1 the nightmare look.</summary>
    public const string Nightmare = "NightMareOnOff";

    /// <summary>0 music on, 1 music off.</summary>
    public const string MusicOff = "musikOnOff";

    /// <summary>0 high quality (quality level 1), 1 low quality (quality level 0).</summary>
    public const string Graphics = "graphSettings";

    /// <summary>Look sensitivity as a whole number; 0 stands for 150.</summary>
    public const string Sensitivity = "SensSlideData";

    /// <summary>1 once the consent question was answered.</summary>
    public const string ConsentAsked = "GDPRoption";

    /// <summary>Item-layout rotation: 0 to 4 give layout n+1 next, 5 gives layout 6, anything else a random one.</summary>
    public const string LayoutRotation = "randomNR";

    /// <summary>Game-over scene rotation 0, 1, 2.</summary>
    public const string GameOverRotation = "GameOverSceneData";

    /// <summary>1 selects the end scene's teddy sequence.</summary>
    public const string TeddyInPlace = "teddyInPlace";

    /// <summary>States of two menu toggles that nothing else reads.</summary>
    public const string TwoLocks = "twoLocksOnOff";

    public const string Fog = "fogOnOff";

    // Read by the game but written by nothing, so they always read 0.
    public const string GuestChoice = "vossagrampsboth";
    public const string AdsOn = "ADSon";
    public const string FogOnExtreme = "fogOnExtreme";
}

/// <summary>The five difficulties, as stored under <see cref="SettingsKeys.Difficulty"/>.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Extreme = 3,
    Practice = 4,
}

/// <summary>A value chosen by difficulty; a stored value outside 0 to 4 has none.</summary>
public sealed record ByDifficulty<T>(T Easy, T Normal, T Hard, T Extreme, T Practice)
{
    public bool TryGet(int difficulty, out T value)
    {
        switch (difficulty)
        {
            case 0:
                value = Easy;
                return true;
            case 1:
                value = Normal;
                return true;
            case 2:
                value = Hard;
                return true;
            case 3:
                value = Extreme;
                return true;
            case 4:
                value = Practice;
                return true;
            default:
                value = default!;
                return false;
        }
    }
}
