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
        new(Gate.Roof, Gate.FarLoft, Any("crowbar")), // its ladder stands in the far loft, over the gap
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

    /// <summary>
    /// The six layouts: where each item lies at the start of a run. The plasma gun always waits in its box; the
    /// rest move from layout to layout, so each run opens the house in another order.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<Placed>> Tables =
    [
        // Layout 1.
        [
            new("crowbar", "Spot/Kitchen/3"),
            new("doorswitch", "Spot/Workshop/1"),
            new("handwheel", "Spot/Pantry/2"),
            new("desinfectant", "Spot/Bathroom/1"),
            new("dirtyfabric", "Spot/Bedroom2/1"),
            new("gunpart1", "Spot/Cell1/1"),
            new("ratpoison", "Spot/Study/2"),
            new("gascylinder", "Spot/Garage/2"),
            new("screwdriver", "Niche/BrokenPlanks/1"),
            new("hammer", "Niche/BrokenPlanks/2"),
            new("yellowkey", "Niche/ScrewHatch/1"),
            new("gunpart2", "Niche/ScrewHatch/2"),
            new("valvehandle1", "Niche/ControlHatch/1"),
            new("valvehandle2", "Niche/Flooded/1"),
            new("kugg", "Niche/Flooded/2"),
            new("greenkey", "Niche/Vault/1"),
            new("diamond", "Niche/Safe/1"),
            new("ironplate", "Niche/PushBox/1"),
            new("bluekey", "Niche/PushBox/2"),
            new("painting", "Niche/Vault/2"),
            new("goldcoin", "Niche/DotCode/1"),
            new("pumphandle", "Niche/WoodBox/1"),
            new("redkey", "Niche/WoodBox/2"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("planka", "Niche/Grotto/1"),
            new("dynamite", "Niche/Grotto/2"),
            new("gunpart3", "Niche/FarLoft/1"),
        ],
        // Layout 2.
        [
            new("crowbar", "Spot/Workshop/2"),
            new("hammer", "Spot/SittingRoom/1"),
            new("screwdriver", "Niche/YardDoor/1"),
            new("handwheel", "Niche/PaintingHatch/1"),
            new("kugg", "Niche/Flooded/1"),
            new("doorswitch", "Spot/Bedroom3/1"),
            new("ironplate", "Niche/RevolvingDoor/1"),
            new("yellowkey", "Niche/PushBox/1"),
            new("valvehandle1", "Niche/ControlHatch/1"),
            new("valvehandle2", "Niche/SecondBeam/1"),
            new("greenkey", "Niche/Vault/1"),
            new("redkey", "Niche/Safe/1"),
            new("bluekey", "Niche/FarLoft/1"),
            new("planka", "Spot/Garage/2"),
            new("painting", "Niche/Anteroom/1"),
            new("diamond", "Niche/DotCode/1"),
            new("goldcoin", "Niche/WoodBox/1"),
            new("pumphandle", "Spot/Garage/1"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("gascylinder", "Niche/Anteroom/2"),
            new("dynamite", "Niche/BrokenPlanks/1"),
            new("gunpart1", "Spot/Cell1/1"),
            new("gunpart2", "Spot/Bedroom2/2"),
            new("gunpart3", "Spot/Closet/1"),
            new("ratpoison", "Spot/CoalStore/1"),
            new("desinfectant", "Spot/Bathroom/2"),
            new("dirtyfabric", "Niche/Grotto/1"),
        ],
        // Layout 3.
        [
            new("crowbar", "Spot/DiningRoom/2"),
            new("hammer", "Spot/Kitchen/2"),
            new("screwdriver", "Spot/PictureGallery/1"),
            new("planka", "Spot/Garage/2"),
            new("handwheel", "Niche/ScrewHatch/1"),
            new("kugg", "Niche/Anteroom/1"),
            new("ironplate", "Niche/Flooded/1"),
            new("doorswitch", "Niche/FarLoft/1"),
            new("pumphandle", "Niche/RevolvingDoor/1"),
            new("yellowkey", "Niche/WoodBox/1"),
            new("valvehandle1", "Niche/PushBox/1"),
            new("valvehandle2", "Niche/ControlHatch/1"),
            new("greenkey", "Niche/Roof/1"),
            new("bluekey", "Niche/Vault/1"),
            new("redkey", "Niche/PlasmaBox/2"),
            new("painting", "Niche/WoodBox/2"),
            new("diamond", "Niche/Safe/1"),
            new("goldcoin", "Niche/DotCode/1"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("gascylinder", "Spot/Outhouse/1"),
            new("dynamite", "Niche/Grotto/1"),
            new("gunpart1", "Spot/CageRoom/1"),
            new("gunpart2", "Spot/Tunnel/1"),
            new("gunpart3", "Niche/PaintingHatch/1"),
            new("ratpoison", "Spot/LumberRoom/1"),
            new("desinfectant", "Spot/Study/2"),
            new("dirtyfabric", "Spot/GuestRoom/1"),
        ],
        // Layout 4.
        [
            new("crowbar", "Spot/DiningRoom/2"),
            new("hammer", "Niche/YardDoor/1"),
            new("screwdriver", "Spot/Bedroom2/1"),
            new("handwheel", "Spot/Bedroom3/3"),
            new("kugg", "Spot/Study/2"),
            new("planka", "Spot/NearLoft/2"),
            new("ironplate", "Niche/ScrewHatch/1"),
            new("doorswitch", "Niche/Flooded/1"),
            new("yellowkey", "Niche/RevolvingDoor/1"),
            new("valvehandle1", "Niche/FarLoft/1"),
            new("valvehandle2", "Niche/PushBox/1"),
            new("pumphandle", "Niche/ControlHatch/1"),
            new("redkey", "Niche/Vault/1"),
            new("greenkey", "Niche/PlasmaBox/2"),
            new("bluekey", "Niche/SecondBeam/1"),
            new("painting", "Niche/Vault/2"),
            new("diamond", "Niche/Roof/1"),
            new("goldcoin", "Niche/Safe/1"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("gascylinder", "Niche/WoodBox/1"),
            new("dynamite", "Spot/Pantry/2"),
            new("gunpart1", "Niche/Grotto/1"),
            new("gunpart2", "Spot/LinenRoom/2"),
            new("gunpart3", "Spot/PictureGallery/2"),
            new("ratpoison", "Spot/Cell3/1"),
            new("desinfectant", "Niche/BrokenPlanks/1"),
            new("dirtyfabric", "Spot/ControlRoom/1"),
        ],
        // Layout 5.
        [
            new("crowbar", "Spot/Pantry/1"),
            new("hammer", "Niche/SecondBeam/1"),
            new("screwdriver", "Spot/Closet/1"),
            new("planka", "Niche/YardDoor/2"),
            new("handwheel", "Niche/Anteroom/1"),
            new("kugg", "Spot/Bedroom3/2"),
            new("ironplate", "Niche/Grotto/1"),
            new("doorswitch", "Spot/LumberRoom/2"),
            new("yellowkey", "Niche/FarLoft/2"),
            new("valvehandle1", "Niche/Safe/1"),
            new("valvehandle2", "Niche/FarLoft/1"),
            new("pumphandle", "Niche/ControlHatch/2"),
            new("redkey", "Niche/Roof/1"),
            new("bluekey", "Niche/ControlHatch/1"),
            new("greenkey", "Niche/WoodBox/1"),
            new("painting", "Niche/Vault/1"),
            new("diamond", "Niche/Flooded/1"),
            new("goldcoin", "Niche/PlasmaBox/2"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("gascylinder", "Niche/PushBox/1"),
            new("dynamite", "Niche/ScrewHatch/1"),
            new("gunpart1", "Spot/Workshop/1"),
            new("gunpart2", "Niche/BrokenPlanks/1"),
            new("gunpart3", "Spot/Study/2"),
            new("ratpoison", "Spot/CellarCorridor/1"),
            new("desinfectant", "Spot/River/1"),
            new("dirtyfabric", "Spot/Bathroom/1"),
        ],
        // Layout 6.
        [
            new("crowbar", "Spot/LinenRoom/2"),
            new("hammer", "Spot/Study/1"),
            new("screwdriver", "Niche/Anteroom/2"),
            new("planka", "Spot/Garage/2"),
            new("handwheel", "Niche/ScrewHatch/2"),
            new("kugg", "Niche/PaintingHatch/1"),
            new("ironplate", "Spot/Garage/1"),
            new("doorswitch", "Niche/Anteroom/1"),
            new("yellowkey", "Niche/Roof/1"),
            new("valvehandle1", "Niche/Flooded/1"),
            new("valvehandle2", "Niche/WoodBox/1"),
            new("pumphandle", "Niche/FarLoft/1"),
            new("redkey", "Niche/ControlHatch/1"),
            new("bluekey", "Niche/RevolvingDoor/1"),
            new("greenkey", "Niche/BrokenPlanks/1"),
            new("painting", "Niche/PlasmaBox/2"),
            new("diamond", "Niche/PushBox/1"),
            new("goldcoin", "Niche/Vault/1"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("gascylinder", "Spot/FloodedRoom/1"),
            new("dynamite", "Niche/SecondBeam/1"),
            new("gunpart1", "Spot/DiningRoom/1"),
            new("gunpart2", "Spot/Bedroom2/2"),
            new("gunpart3", "Niche/DotCode/1"),
            new("ratpoison", "Spot/NearLoft/4"),
            new("desinfectant", "Spot/PictureGallery/3"),
            new("dirtyfabric", "Niche/Grotto/2"),
        ],
    ];

    /// <summary>Rooms that lie behind a gate: an open spot in one of them is behind it too.</summary>
    static readonly Dictionary<string, Gate> RoomsBehind = new(StringComparer.Ordinal)
    {
        ["Yard"] = Gate.YardDoor,
        ["Garage"] = Gate.YardDoor,
        ["Outhouse"] = Gate.YardDoor,
    };

    /// <summary>Where the mask may lie when the guests are in the house: one spot of four, drawn each game.</summary>
    public static readonly string[] MaskSpots =
    [
        "Spot/GuestRoom/2",
        "Spot/Study/3",
        "Spot/Sauna/2",
        "Spot/Kitchen/1",
    ];

    /// <summary>The sticks of dynamite that the easier difficulties add, each at a spot of its own.</summary>
    public static readonly string[] ExtraDynamiteSpots =
    [
        "Spot/LinenRoom/1",
        "Spot/NearLoft/3",
        "Spot/KitchenGarden/1",
        "Spot/Yard/1",
    ];

    /// <summary>Niches named for the room they lie in rather than for their gate.</summary>
    static readonly Dictionary<string, Gate> NicheNames = new(StringComparer.Ordinal)
    {
        ["Anteroom"] = Gate.ElectricDoor,
    };

    /// <summary>The gate whose niche holds a place, or <see cref="Gate.Open"/> for an open spot.</summary>
    public static Gate GateOf(string place)
    {
        if (place.StartsWith("Spot/", StringComparison.Ordinal))
            return RoomsBehind.TryGetValue(place.Split('/')[1], out var behind)
                ? behind
                : Gate.Open;
        if (!place.StartsWith("Niche/", StringComparison.Ordinal))
            return Gate.Open;
        var name = place.Split('/')[1];
        return NicheNames.TryGetValue(name, out var gate) ? gate : Enum.Parse<Gate>(name);
    }
}
