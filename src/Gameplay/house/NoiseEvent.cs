using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.House;

/// <summary>How a noise leaves its marker when one is already down.</summary>
public enum MarkerSwap
{
    /// <summary>The old marker goes 0.5 s later; with only an old one down, it goes and a new one is placed.</summary>
    TimedReplace,

    /// <summary>As the timed replace, but with only an old marker down, it goes and none is placed.</summary>
    TimedClear,

    /// <summary>The old marker stays where it is; with only an old one down, it goes and none is placed.</summary>
    QuickClear,
}

/// <summary>Alert fields a noise leaves as they were.</summary>
[Flags]
public enum Kept
{
    None = 0,
    Searching = 1,
    SafeTimer = 2,
    SearchTimer = 4,
}

/// <summary>Who hears a noise. The guests hear it only with guests in the house.</summary>
[Flags]
public enum Hearers
{
    None = 0,
    Bob = 1,
    Buck = 2,
    Vossa = 4,
    Grandpa = 8,
    VossaWithGuests = 16,
    GrandpaWithGuests = 32,
}

/// <summary>
/// The one noise event: the residents who hear it drop what they were searching and walk to the marker it
/// leaves at the spot.
/// </summary>
public static class NoiseEvent
{
    public const string Marker = "TempNavObjects(Clone)";
    public const string GranpaMarker = "TempNavObjectsGranpa(Clone)";
    public const string Old = "Old";

    /// <summary>The root objects the noise makers look up when the scene starts.</summary>
    public static readonly (Resident who, string root)[] Roots =
    [
        (Resident.Bob, "BobParent"),
        (Resident.Buck, "BuckParent"),
        (Resident.Vossa, "VossaParent"),
        (Resident.Grandpa, "GranpaParent"),
    ];

    public static bool Guests(SettingsStore settings) => settings.GetInt(SettingsKeys.Guests) == 1;

    /// <summary>Tells one resident of a noise: hear flag, search timer, searching, safe timer, time searched.</summary>
    public static void Alert(ResidentAI? ai, Kept kept = Kept.None)
    {
        if (ai is null)
            return;
        ai.hearObject = true;
        ai.startTimerSearch = false;
        if (!kept.HasFlag(Kept.Searching))
            ai.searching = false;
        if (!kept.HasFlag(Kept.SafeTimer))
            ai.resetSafeTimer = false;
        if (!kept.HasFlag(Kept.SearchTimer))
            ai.timerSearch = 0;
    }

    /// <summary>Alerts each of <paramref name="hearers"/> found among <paramref name="residents"/>, Bob first.</summary>
    public static void Alert(
        Hearers hearers,
        Kept kept,
        bool guests,
        Func<Resident, ResidentAI?> residents
    )
    {
        if (hearers.HasFlag(Hearers.Bob))
            Alert(residents(Resident.Bob), kept);
        if (hearers.HasFlag(Hearers.Buck))
            Alert(residents(Resident.Buck), kept);
        if (hearers.HasFlag(Hearers.Vossa) || (guests && hearers.HasFlag(Hearers.VossaWithGuests)))
            Alert(residents(Resident.Vossa), kept);
        if (
            hearers.HasFlag(Hearers.Grandpa)
            || (guests && hearers.HasFlag(Hearers.GrandpaWithGuests))
        )
            Alert(residents(Resident.Grandpa), kept);
    }

    /// <summary>
    /// Moves the marker named <paramref name="marker"/> to <paramref name="at"/>. Returns whether a current
    /// marker was swapped for the new one (a timed swap then removes the old one after its wait);
    /// <paramref name="placed"/> says whether a new marker was put down.
    /// </summary>
    public static bool MarkerStep(
        Scene scene,
        string marker,
        MarkerSwap swap,
        Template spawnObject,
        Vector3 position,
        Quaternion rotation,
        out bool placed
    )
    {
        if (scene.FindOptional(marker) is { } current)
        {
            current.Name = marker + Old;
            scene.Instantiate(spawnObject, position, rotation);
            placed = true;
            return true;
        }
        if (scene.FindOptional(marker + Old) is { } old)
        {
            Remove(scene, old);
            placed = swap == MarkerSwap.TimedReplace;
        }
        else
            placed = true;
        if (placed)
            scene.Instantiate(spawnObject, position, rotation);
        return false;
    }

    /// <summary>The end of a timed swap: one marker that bears the old name now goes.</summary>
    public static void RemoveOld(Scene scene, string marker) =>
        Remove(scene, scene.FindOptional(marker + Old));

    // Destruction waits for the end of the frame; the name goes at once, so that a second look this frame
    // finds the next old marker rather than this one again.
    static void Remove(Scene scene, GameObject? marker)
    {
        if (marker is null)
            return;
        marker.Name += "(removed)";
        scene.Destroy(marker);
    }
}
