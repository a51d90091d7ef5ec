using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Residents;

/// <summary>A point that sends the resident on at once, drawing its next number from <see cref="From"/> up.</summary>
public sealed record Reroute(int Point, int From, bool ClearsHearing);

/// <summary>
/// Everything in which one resident's mind differs from the others'. The hosts (Bob, Buck) and the guests
/// (Vossa, Grandpa) differ the most: a guest waits at every point, keeps her distance when she closes in,
/// measures the player from his eyes, gives up a lost chase sooner and strikes at once.
/// </summary>
public sealed record ResidentDesign(
    Resident Who,
    string PointStem,
    int Points,
    int FirstPoint,
    float WalkClipPerSpeed,
    ByDifficulty<(float Speed, float Clip)> Chase,
    string WalkClip,
    string SearchClip,
    string Marker,
    float SearchLength,
    bool Guest,
    bool CleansAfterNoise,
    bool SlowsAtPoint5,
    Reroute[] Reroutes,
    bool RaisesMusicOnlyInPlay,
    bool LowersMusicOnlyInPlay,
    float LostSightAfter,
    string NearTargetClip,
    float CatchTurn,
    string AttackClip,
    float HitWait,
    bool HitStartSound,
    bool ShortCatchFov,
    bool ShortCatchLetsGo,
    bool FreezeDropsHunt,
    bool GuardsOnlyTheWalk
)
{
    /// <summary>Draws for the next point run from 1 to twice the number of points.</summary>
    public int MaxNumber => Points * 2;

    public string OldMarker => Marker + "Old";

    static readonly ByDifficulty<(float, float)> HostChase = new(
        Easy: (2.5f, 0.41666666f),
        Normal: (4f, 0.6666667f),
        Hard: (6.5f, 1.0833334f),
        Extreme: (8.5f, 1.4166666f),
        Practice: (4f, 0.6666667f)
    );
    static readonly ByDifficulty<(float, float)> GuestChase = new(
        Easy: (2.5f, 1.25f),
        Normal: (4f, 2f),
        Hard: (6.5f, 3.25f),
        Extreme: (8.5f, 4.25f),
        Practice: (4f, 2f)
    );

    public static readonly ResidentDesign Bob = new(
        Who: Resident.Bob,
        PointStem: "Nav",
        Points: 16,
        FirstPoint: 7,
        WalkClipPerSpeed: 1f / 6,
        Chase: HostChase,
        WalkClip: "Walk",
        SearchClip: "Look",
        Marker: "TempNavObjects(Clone)",
        SearchLength: 12f,
        Guest: false,
        CleansAfterNoise: true,
        SlowsAtPoint5: true,
        Reroutes: [],
        RaisesMusicOnlyInPlay: true,
        LowersMusicOnlyInPlay: false,
        LostSightAfter: 8f,
        NearTargetClip: "Look",
        CatchTurn: -500f,
        AttackClip: "Attack1",
        HitWait: 4.6f,
        HitStartSound: false,
        ShortCatchFov: true,
        ShortCatchLetsGo: false,
        FreezeDropsHunt: false,
        GuardsOnlyTheWalk: false
    );

    public static readonly ResidentDesign Buck = Bob with
    {
        Who = Resident.Buck,
        PointStem = "BuckNav",
        SearchLength = 8f,
        SlowsAtPoint5 = false,
        RaisesMusicOnlyInPlay = false,
        LowersMusicOnlyInPlay = true,
        CatchTurn = 500f,
        ShortCatchLetsGo = true,
    };

    public static readonly ResidentDesign Vossa = Bob with
    {
        Who = Resident.Vossa,
        PointStem = "vossaNav",
        WalkClipPerSpeed = 0.5f,
        Chase = GuestChase,
        SearchLength = 8f,
        Guest = true,
        Reroutes = [new(1, 3, true), new(7, 15, true)],
        LowersMusicOnlyInPlay = true,
        LostSightAfter = 6f,
        CatchTurn = 0f,
        AttackClip = "Hit",
        HitWait = 0.6f,
        HitStartSound = true,
        ShortCatchLetsGo = true,
        FreezeDropsHunt = true,
    };

    public static readonly ResidentDesign Grandpa = Vossa with
    {
        Who = Resident.Grandpa,
        PointStem = "granpaNav",
        Points = 9,
        FirstPoint = 4,
        WalkClip = "walk",
        SearchClip = "search",
        Marker = "TempNavObjectsGranpa(Clone)",
        CleansAfterNoise = false,
        Reroutes = [new(3, 7, false), new(2, 5, true)],
        NearTargetClip = "search",
        AttackClip = "attack",
        HitStartSound = false,
        ShortCatchFov = false,
        FreezeDropsHunt = false,
        GuardsOnlyTheWalk = true,
    };
}
