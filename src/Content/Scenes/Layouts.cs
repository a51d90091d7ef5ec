namespace Nightlatch.Content.Scenes;

/// <summary>
/// The things in the house that stand between the player and an item: each hides a niche ("Niche/&lt;gate&gt;")
/// and is opened with what <see cref="GateRule.Needs"/> lists. An item that lies in an open spot ("Spot/...")
/// is behind no gate.
/// </summary>
public enum Gate
{
    Open,
    YardDoor,
    WoodBox,
    PlasmaBox,
    BrokenPlanks,
    FarLoft,
    Roof,
    ScrewHatch,
    PaintingHatch,
    Safe,
    DotCode,
    ElectricDoor,
    Vault,
    ControlHatch,
    Flooded,
    Grotto,
    RevolvingDoor,
    PushBox,
    SecondBeam,
    BrickWall,
}

/// <summary>
/// A gate: the gate one must be through to come to it (<see cref="Gate.Open"/> for none), and the ways to open
/// it, each a set of item stems that must all be had (an empty set: a deed, such as cutting the power, or a
/// paper that lies in the open). <see cref="Works"/> is false for a gate whose means the game does not have yet.
/// </summary>
public sealed record GateRule(Gate Gate, Gate Behind, string[][] Needs, bool Works = true);

/// <summary>An exit: the gate before it, and the items its locks need.</summary>
public sealed record ExitRule(string Exit, Gate Behind, string[][] Needs);

/// <summary>One item of a layout and where it lies: a niche's place or an open spot, by object name.</summary>
public readonly record struct Placed(string Item, string Place);

public static class Layouts
{
    static string[][] Any(params string[] items) => [.. items.Select(i => new[] { i })];

    static string[][] All(params string[] items) => [items];

    static readonly string[][] Nothing =
    [
        [],
    ];

    /// <summary>The gates of the main road, and what opens each.</summary>
    public static readonly IReadOnlyList<GateRule> Gates =
    [
        new(Gate.YardDoor, Gate.Open, Any("crowbar", "hammer")),
        new(Gate.WoodBox, Gate.YardDoor, Any("crowbar", "hammer")),
        new(Gate.PlasmaBox, Gate.YardDoor, Any("pumphandle")),
        new(Gate.BrokenPlanks, Gate.Open, Any("crowbar", "hammer")),
        new(Gate.FarLoft, Gate.Open, Any("planka")),
        new(Gate.Roof, Gate.Open, Any("crowbar")),
        new(Gate.ScrewHatch, Gate.Open, Any("screwdriver")),
        new(Gate.PaintingHatch, Gate.Open, Any("screwdriver")),
        new(Gate.Safe, Gate.Open, Nothing), // its paper lies in the open
        new(Gate.DotCode, Gate.Open, Nothing), // so does this one's
        new(Gate.ElectricDoor, Gate.Open, Nothing), // the power cut
        new(Gate.Vault, Gate.ElectricDoor, All("valvehandle1", "valvehandle2")),
        new(Gate.ControlHatch, Gate.Open, Any("yellowkey")),
        new(Gate.Flooded, Gate.Open, Any("handwheel")),
        new(Gate.Grotto, Gate.Open, Nothing), // nerve, until the beetle guards it
        new(Gate.RevolvingDoor, Gate.Open, Any("doorswitch")),
        new(Gate.PushBox, Gate.RevolvingDoor, Any("kugg")),
        new(Gate.SecondBeam, Gate.Open, Any("ironplate", "kugg")),
        new(Gate.BrickWall, Gate.Open, Any("dynamite"), Works: false),
    ];

    public static GateRule Rule(Gate g) => Gates.First(r => r.Gate == g);

    /// <summary>The three ways out.</summary>
    public static readonly IReadOnlyList<ExitRule> Exits =
    [
        new(
            "entrance",
            Gate.Open,
            [
                ["redkey", "ironplate"],
                ["redkey", "kugg"],
            ]
        ),
        new("roof", Gate.Roof, Any("bluekey")),
        new("cellar", Gate.Open, Any("greenkey")),
    ];

    public static readonly string[] Treasures = ["painting", "diamond", "goldcoin"];
    public static readonly string[] ExitKeys = ["redkey", "bluekey", "greenkey"];

    /// <summary>Items spent where they are used: whatever lies behind them alone could be lost with them.</summary>
    public static readonly string[] UsedUp = ["dynamite"];

    /// <summary>The six layouts: where each item lies at the start of a run.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<Placed>> Tables = [];

    /// <summary>Niches named for the room they lie in rather than for their gate.</summary>
    static readonly Dictionary<string, Gate> NicheNames = new(StringComparer.Ordinal)
    {
        ["Anteroom"] = Gate.ElectricDoor,
    };

    /// <summary>The gate whose niche holds a place, or <see cref="Gate.Open"/> for an open spot.</summary>
    public static Gate GateOf(string place)
    {
        if (!place.StartsWith("Niche/", StringComparison.Ordinal))
            return Gate.Open;
        var name = place.Split('/')[1];
        return NicheNames.TryGetValue(name, out var gate) ? gate : Enum.Parse<Gate>(name);
    }
}
