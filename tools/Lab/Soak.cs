using System.Globalization;
using System.Numerics;
using System.Text;
using Nightlatch.Content;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Lab;

/// <summary>How one soak is played.</summary>
public sealed record SoakOptions(
    int Seed,
    float Minutes,
    int Difficulty,
    bool Guests,
    float FramesPerSecond = 30f
);

/// <summary>Something that went wrong, and when.</summary>
public sealed record SoakViolation(int Seed, double GameSeconds, string What);

/// <summary>What a soak saw.</summary>
public sealed record SoakReport(
    IReadOnlyList<SoakViolation> Violations,
    int Days,
    int Catches,
    int GameOvers,
    string StateHash,
    IReadOnlyList<string> Checks,
    double GameSeconds,
    double RealSeconds,
    IReadOnlyList<string> RoomsVisited,
    IReadOnlyList<int> RoomsPerDay,
    IReadOnlyDictionary<string, string> RoomShare
);

/// <summary>
/// The day cycle as the soak watches it: whether an end of day is running, and which day it is (see
/// <see cref="Soak.DayCycleOf"/>).
/// </summary>
public sealed record DayCycle(Func<bool> EndOfDayRunning, Func<int> Day);

/// <summary>
/// Plays the game for some game minutes without a window, through the on-screen controls only, with an erratic
/// player who roams the house and presses whatever is shown, and starts a new game after each ending. Watches for
/// what must never happen: an exception, a player left without control, a day that ends twice or never, anything
/// fallen out of the world, a resident that stands still for no reason.
/// </summary>
public static class Soak
{
    /// <summary>
    /// The longest the player may be without control: the longest staged run the game plays, a catch that takes
    /// the last of his life (Buck's, 7.5 s), the end of day's fade (3.5 s) and the longest game over, the cave's
    /// (27.9 s), with 5 s for the grab before the catch and the hand-offs between the three.
    /// </summary>
    public const float LongestStagedSequence = 44f;

    /// <summary>From a catch or a deadly fall to the next day or a game over, at the longest.</summary>
    public const float DayHandOverLimit = LongestStagedSequence + 8f;

    /// <summary>How long a resident may make no headway toward a target it can reach, with no reason given.</summary>
    public const float NoHeadwayLimit = 10f;

    /// <summary>How far below the lowest floor of the place something counts as fallen out of the world.</summary>
    public const float BelowWorldMargin = 6f;

    /// <summary>
    /// The day cycle of a game scene: null until the game has an end of day (<c>EndDay.enDayStart</c>) and a
    /// day count (<c>StartNewDay</c>'s <c>KillCounter</c>) to watch.
    /// </summary>
    public static DayCycle? DayCycleOf(Scene scene)
    {
        if (
            scene.AllComponents<EndDay>().FirstOrDefault() is not { } end
            || scene.AllComponents<StartNewDay>().FirstOrDefault() is not { } days
        )
            return null;
        return new DayCycle(() => end.enDayStart, () => (int)days.KillCounter);
    }

    public static (bool ok, object? result) Run(string[] args)
    {
        if (Parse(args) is not { } options)
            return (false, null);
        var report = Play(options);
        foreach (var v in report.Violations)
            Console.Error.WriteLine($"seed {v.Seed} at {v.GameSeconds:0.00} s: {v.What}");
        return (
            report.Violations.Count == 0,
            new
            {
                violations = report.Violations.Select(v => new
                {
                    seed = v.Seed,
                    gameSeconds = Math.Round(v.GameSeconds, 2),
                    what = v.What,
                }),
                days = report.Days,
                catches = report.Catches,
                gameOvers = report.GameOvers,
                stateHash = report.StateHash,
                checks = report.Checks,
                gameSeconds = Math.Round(report.GameSeconds, 1),
                realSeconds = Math.Round(report.RealSeconds, 1),
                gameSecondsPerRealSecond = Math.Round(
                    report.GameSeconds / Math.Max(report.RealSeconds, 1e-3),
                    1
                ),
                roomsVisited = report.RoomsVisited,
                roomShare = report.RoomShare,
                daysEnded = report.RoomsPerDay.Count,
                daysInMoreThanOneRoom = report.RoomsPerDay.Count(n => n > 1),
                roomsPerDay = report.RoomsPerDay,
            }
        );
    }

    /// <summary>The options of <c>soak --seed N --minutes M --difficulty 0..4 [--guests]</c>; null when they do not parse.</summary>
    public static SoakOptions? Parse(string[] args)
    {
        int seed = 1,
            difficulty = 1;
        float minutes = 2;
        bool guests = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--seed" => int.TryParse(next, CultureInfo.InvariantCulture, out seed) && ++i > 0,
                "--minutes" => float.TryParse(
                    next,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out minutes
                )
                    && ++i > 0,
                "--difficulty" => int.TryParse(next, CultureInfo.InvariantCulture, out difficulty)
                    && ++i > 0,
                "--guests" => guests = true,
                _ => false,
            };
            if (!ok)
                return null;
        }
        if (difficulty is < 0 or > 4 || !(minutes > 0) || minutes > 24 * 60)
            return null;
        return new SoakOptions(seed, minutes, difficulty, guests);
    }

    /// <summary>
    /// Plays a soak. <paramref name="meddle"/>, if given, runs before each frame with the game and the game time;
    /// tests break the game with it to see that the soak notices.
    /// </summary>
    public static SoakReport Play(
        SoakOptions o,
        Action<Game, double>? meddle = null,
        Func<Scene, DayCycle?>? dayCycle = null
    )
    {
        var log = Log.Silent();
        var settings = SettingsStore.InMemory(log);
        settings.SetInt(SettingsKeys.Difficulty, o.Difficulty);
        settings.SetInt(SettingsKeys.Guests, o.Guests ? 1 : 0);
        var game = GameContent.Start(
            new GameOptions
            {
                Seed = o.Seed,
                Settings = settings,
                Log = log,
            }
        );
        var watch = new SoakWatch(game, o.Seed, dayCycle ?? DayCycleOf);
        var player = new SoakPlayer(game, o.Seed);
        float dt = 1f / o.FramesPerSecond;
        long frames = (long)MathF.Round(o.Minutes * 60f * o.FramesPerSecond);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int days = 0;
        List<(string Room, string Place)> rooms = [];
        for (long f = 0; f < frames; f++)
        {
            double now = f * (double)dt;
            var draw = game.Ui.DrawOrder();
            player.Act(dt, draw);
            try
            {
                meddle?.Invoke(game, now);
                game.Frame(dt);
            }
            catch (Exception e)
            {
                watch.Fail(now, $"exception: {e.GetType().Name}: {e.Message}");
                break;
            }
            watch.Look(now + dt, dt, game.Ui.DrawOrder());
            if (watch.Days != days)
            {
                if (days > 0)
                    player.NewDay();
                days = watch.Days;
            }
            if (rooms.Count == 0 && game.Scene.Name == Content.Scenes.GameScene.Name)
            {
                var plans = Walk.Plans(game.Scene);
                var yard = plans.FirstOrDefault(p => p.GameObject.Name == "Yard");
                rooms = plans
                    .Where(p => !p.OffLimits)
                    .Select(p => (p.GameObject.Name, Place(p, yard)))
                    .ToList();
            }
        }
        clock.Stop();
        player.NewDay(); // the day the soak ended in counts too
        return new SoakReport(
            watch.Violations,
            watch.Days,
            watch.Catches,
            watch.GameOvers,
            watch.Hash(player),
            watch.Checks,
            frames * (double)dt,
            clock.Elapsed.TotalSeconds,
            player.Visited.Order(StringComparer.Ordinal).ToList(),
            player.RoomsPerDay.ToList(),
            RoomShare(rooms, player.Visited)
        );
    }

    /// <summary>For each storey, and the grounds round the house, the rooms stood in of those one may walk into.</summary>
    static Dictionary<string, string> RoomShare(
        List<(string Room, string Place)> rooms,
        IReadOnlyCollection<string> visited
    ) =>
        rooms
            .GroupBy(r => r.Place)
            .ToDictionary(
                g => g.Key,
                g => $"{g.Count(r => visited.Contains(r.Room))}/{g.Count()}",
                StringComparer.Ordinal
            );

    /// <summary>Where a room lies: the storey of its floor, the cave under the house, or the yard outside.</summary>
    static string Place(RoomPlan p, RoomPlan? yard)
    {
        float x = (p.X0 + p.X1) / 2,
            z = (p.Z0 + p.Z1) / 2;
        if (
            yard is not null
            && x > yard.X0
            && x < yard.X1
            && z > yard.Z0
            && z < yard.Z1
            && p.FloorY > -1f
        )
            return "yard";
        if (p.FloorY < Storey.Cellar.FloorY() - 3f)
            return "cave";
        var storey = (Storey)
            Math.Clamp(
                (int)MathF.Round(p.FloorY / Storeys.Height),
                (int)Storey.Cellar,
                (int)Storey.Attic
            );
        return storey.ToString().ToLowerInvariant();
    }
}

/// <summary>Watches a running game for what must never happen, and counts days, catches and game overs.</summary>
sealed class SoakWatch
{
    readonly Game game;
    readonly int seed;
    readonly List<SoakViolation> violations = [];
    readonly SortedSet<string> checks = new(StringComparer.Ordinal);
    readonly Dictionary<ResidentAI, Headway> headway = [];
    readonly HashSet<GameObject> fallen = [];
    Scene? scene;
    float lowest;
    DayCycle? day;

    // Control, catches and days.
    float withoutControl;
    bool controlReported;
    bool wasCaught;
    float sinceCatch = -1;
    int endsThisDay;
    bool wasEnding;
    int lastDay;
    float sinceBodies;
    float sinceCensus = float.PositiveInfinity;
    float sinceItems;
    readonly Dictionary<GameObject, float> lyingStill = [];
    readonly HashSet<string> itemsReported = new(StringComparer.Ordinal);
    List<RoomPlan> rooms = [];
    List<ResidentAI> residents = [];
    List<Rigidbody> bodies = [];

    readonly Func<Scene, DayCycle?> dayCycleOf;

    public SoakWatch(Game game, int seed, Func<Scene, DayCycle?> dayCycleOf)
    {
        this.game = game;
        this.seed = seed;
        this.dayCycleOf = dayCycleOf;
    }

    public IReadOnlyList<SoakViolation> Violations => violations;
    public IReadOnlyList<string> Checks => checks.ToList();
    public int Days { get; private set; }
    public int Catches { get; private set; }
    public int GameOvers { get; private set; }

    public void Fail(double at, string what)
    {
        if (violations.Count < 50)
            violations.Add(new SoakViolation(seed, Math.Round(at, 2), what));
    }

    static bool InGame(Scene s) => s.Name == Content.Scenes.GameScene.Name;

    /// <summary>Looks at the game after a frame.</summary>
    public void Look(double now, float dt, List<UiRect> draw)
    {
        checks.Add("exceptions");
        if (!ReferenceEquals(scene, game.Scene))
            Entered(now);
        if (!InGame(game.Scene))
            return;
        bool paused = game.Clock.TimeScale <= 0f;
        if (!paused)
        {
            Control(now, dt, draw);
            Catch(now, dt);
        }
        // Residents and loose bodies come and go (respawns, ragdolls, dropped things): counted again now and then.
        if ((sinceCensus += dt) >= 5f)
        {
            sinceCensus = 0;
            residents = game.Scene.AllComponents<ResidentAI>().ToList();
            bodies = game.Scene.AllComponents<Rigidbody>().ToList();
        }
        if ((sinceBodies += dt) >= 0.5f)
        {
            sinceBodies = 0;
            BelowTheWorld(now);
        }
        if ((sinceItems += dt) >= 2f)
        {
            sinceItems = 0;
            Items(now);
        }
        if (!paused)
            Residents(now, dt);
    }

    void Entered(double now)
    {
        bool left = scene is not null && InGame(scene) && !InGame(game.Scene);
        if (left)
        {
            GameOvers++;
            if (sinceCatch >= 0)
                sinceCatch = -1; // the game over took the caught day
        }
        scene = game.Scene;
        sinceCensus = float.PositiveInfinity;
        headway.Clear();
        withoutControl = 0;
        controlReported = false;
        if (!InGame(scene))
            return;
        Days++;
        wasCaught = false;
        sinceCatch = -1;
        endsThisDay = 0;
        wasEnding = false;
        day = dayCycleOf(scene);
        lastDay = day?.Day() ?? 0;
        var plans = Walk.Plans(scene);
        rooms = plans.Where(p => !p.OffLimits).ToList();
        lyingStill.Clear();
        itemsReported.Clear();
        seenKinds.Clear();
        lowest = plans.Count > 0 ? plans.Min(p => p.FloorY) : 0;
        _ = now;
    }

    void Control(double now, float dt, List<UiRect> draw)
    {
        checks.Add("control");
        bool stick = false,
            look = false;
        foreach (var r in draw)
        {
            if (!r.IsUsable)
                continue;
            stick |= r.Key == ControlKey.Stick;
            look |= r is TouchPad && r.Key == ControlKey.Look;
        }
        if (stick && look)
        {
            withoutControl = 0;
            controlReported = false;
            return;
        }
        withoutControl += dt;
        if (withoutControl > Soak.LongestStagedSequence && !controlReported)
        {
            controlReported = true;
            Fail(
                now,
                $"the player has been without {(stick ? "the look pad" : look ? "the stick" : "the stick and the look pad")} for {Soak.LongestStagedSequence:0} s"
            );
        }
    }

    /// <summary>A catch, a deadly fall or an explosion hands the day over; a new day or a game over must follow.</summary>
    void Catch(double now, float dt)
    {
        checks.Add("catches");
        var player = scene!.FindWithTag("Player");
        if (player is null)
            return;
        bool caught =
            player.Get<FPSControllerNEW>() is { playerCaught: true }
            || player.Get<playerCaught>()
                is { bobTakePlayer: true }
                    or { buckTakePlayer: true }
                    or { vossaTakePlayer: true }
                    or { granpaTakePlayer: true }
                    or { playerFallDead: true }
                    or { explodingPlayer: true };
        if (caught && !wasCaught)
        {
            Catches++;
            sinceCatch = 0;
        }
        else if (!caught && wasCaught && day is null)
            Days++; // without a day cycle to ask, a catch that lets go is taken for a new day
        wasCaught = caught;

        if (day is null)
        {
            checks.Add("day cycle skipped: the game has no end of day yet");
            return;
        }
        checks.Add("day cycle");
        bool ending = day.EndOfDayRunning();
        if (ending && !wasEnding && ++endsThisDay == 2)
            Fail(now, "the day ended twice");
        wasEnding = ending;
        int today = day.Day();
        if (today != lastDay)
        {
            Days++;
            lastDay = today;
            endsThisDay = 0;
            sinceCatch = -1;
        }
        if (sinceCatch >= 0 && (sinceCatch += dt) > Soak.DayHandOverLimit)
        {
            Fail(
                now,
                $"a catch or fall {Soak.DayHandOverLimit:0} s ago brought neither a new day nor a game over"
            );
            sinceCatch = -1;
        }
    }

    void BelowTheWorld(double now)
    {
        checks.Add("below the world");
        float floor = lowest - Soak.BelowWorldMargin;
        void Check(GameObject o, string what)
        {
            var p = o.Transform.Position;
            // Each thing once: a body falling for ever would fill the report.
            if (p.Y < floor && fallen.Add(o))
                Fail(now, $"{what} is below the world at {Say(p)}");
        }
        if (scene!.FindWithTag("Player") is { } player)
            Check(player, "the player");
        foreach (var ai in residents)
            if (!ai.IsDestroyed && ai.GameObject.ActiveInHierarchy)
                Check(ai.GameObject, ai.GameObject.Name);
        foreach (var body in bodies)
            if (!body.IsDestroyed && body.IsActiveAndEnabled && !body.IsKinematic)
                Check(body.GameObject, $"the loose {body.GameObject.Name}");
    }

    /// <summary>Kinds spent by their use: once thrown or applied they are gone, as they should be.</summary>
    static readonly HashSet<ItemKind> Spent =
    [
        ItemKind.dynamite,
        ItemKind.cleanbandage1,
        ItemKind.cleanbandage2,
        ItemKind.cleanbandage3,
        ItemKind.gascylinder, // it goes into the plasma gun
    ];

    /// <summary>Where a kind shows once it has been put on its place: the place's object for it.</summary>
    static IEnumerable<GameObject?> InPlace(PickUpSystem p, ItemKind kind) =>
        kind switch
        {
            ItemKind.kugg =>
            [
                p.kuggInPlace,
                p.kuggOnBalkEntre,
                p.kuggOnBalk2,
                p.kuggPushBoxInPlace,
            ],
            ItemKind.ironplate => [p.ironplateInPlace, p.ironplateInPlace2],
            ItemKind.planka => [p.plankaInPlace],
            ItemKind.handwheel => [p.handwheelInPlace],
            ItemKind.yellowkey => [p.yellowkeyInPlace],
            ItemKind.valvehandle1 => [p.valveHandleInPlace[0]],
            ItemKind.valvehandle2 => [p.valveHandleInPlace[1]],
            ItemKind.doorswitch => [p.DoorSwitchInPlace],
            ItemKind.pumphandle => [p.pumpHandleInPlace],
            ItemKind.gunpart1 => [p.gunpartInPlace[0], p.CompleteGun],
            ItemKind.gunpart2 => [p.gunpartInPlace[1], p.CompleteGun],
            ItemKind.gunpart3 => [p.gunpartInPlace[2], p.CompleteGun],
            ItemKind.desinfectant => [p.desinfectantInPlace, .. p.CompleteBandage],
            ItemKind.dirtyfabric => [p.dirtyfabricInPlace, .. p.CompleteBandage],
            _ => [],
        };

    /// <summary>
    /// Every kind the run has had is still to be had: carried, lying in the house within reach, or shown on
    /// its place; a loose copy that has come to rest lies in a room one can walk into, on or above its floor.
    /// </summary>
    void Items(double now)
    {
        checks.Add("items kept");
        var scene = this.scene!;
        if (
            scene.AllComponents<InventorySystem>().FirstOrDefault() is not { } inventory
            || scene.AllComponents<PickUpSystem>().FirstOrDefault() is not { } ray
        )
            return;
        foreach (var kind in Enum.GetValues<ItemKind>())
        {
            string stem = kind.ToString();
            var copies = scene
                .FindAllWithTag(stem)
                .Where(o => o.ActiveInHierarchy && !o.IsDestroyed)
                .ToList();
            var g = inventory[kind];
            bool carried = g.hand || g.place1 || g.place2;
            bool placed = InPlace(ray, kind).Any(o => o is { ActiveInHierarchy: true });
            if (copies.Count > 0 || carried || placed)
                seenKinds.Add(kind);
            else if (seenKinds.Contains(kind) && !Spent.Contains(kind) && itemsReported.Add(stem))
                Fail(
                    now,
                    $"the {stem} is gone: neither carried, lying in the house nor on its place"
                );
            foreach (var o in copies)
            {
                if (o.Get<Rigidbody>() is not { IsKinematic: false } body)
                    continue;
                float still =
                    body.Velocity.Length() < 0.05f ? lyingStill.GetValueOrDefault(o) + 2f : 0f;
                lyingStill[o] = still;
                if (still < 4f)
                    continue;
                var p = o.Transform.Position;
                bool inReach = rooms.Any(r => r.Holds(p) && p.Y > r.FloorY - 0.5f);
                if (!inReach && itemsReported.Add($"{stem}@{o.GetHashCode()}"))
                    Fail(now, $"the {stem} has come to rest out of reach at {Say(p)}");
            }
        }
    }

    readonly HashSet<ItemKind> seenKinds = [];

    sealed class Headway
    {
        public Transform? Target;

        /// <summary>Where the agent's path ends: it moves when a path to the target opens or shuts.</summary>
        public Vector3 End;
        public float Best = float.PositiveInfinity;
        public float Since;
    }

    /// <summary>Why a resident may stand still, in the game's own terms; null when it should be walking.</summary>
    static string? Reason(ResidentAI ai)
    {
        if (ai.navComponent is not { IsActiveAndEnabled: true })
            return "agent disabled";
        if (ai.PlayerEscaped || ai.PlayerDead)
            return "stopped for good";
        // Practice, and the guests left out, hide a resident at the start: it walks on, but nobody sees,
        // hears or meets it.
        if (ai.GameObject.Get<Collider>() is { Enabled: false })
            return "hidden";
        if (ai.hitByGun || ai.ragdollSpawn)
            return "knocked out";
        if (ai.playerGetCaught || ai.attackingPlayer)
            return "catching";
        if (ai.bobGetPlayer || ai.buckGetPlayer || ai.vossaGetPlayer || ai.granpaGetPlayer)
            return "frozen by another's catch";
        if (ai.waypointStop)
            return "waiting at a point";
        if (ai.startTimerSearch || ai.searching)
            return "searching";
        if (ai.seeDoor)
            return "opening a door";
        if (ai.isFollow && (ai.playerHiding || ai.playerBur || ai.playerHidingNotTouch))
            return "standing at the player in a hiding place or the cage";
        if (ai.seeMorvaneMaskToLong > 0)
            return "held by the mask";
        if (ai.target is null)
            return "no target";
        return null;
    }

    void Residents(double now, float dt)
    {
        bool any = false;
        foreach (var ai in residents)
        {
            if (ai.IsDestroyed || !ai.IsActiveAndEnabled)
                continue;
            any = true;
            if (!headway.TryGetValue(ai, out var h))
                headway[ai] = h = new Headway();
            var reason = Reason(ai);
            if (reason is not null || h.Target != ai.target)
            {
                h.Target = reason is null ? ai.target : null;
                h.Best = float.PositiveInfinity;
                h.Since = 0;
                continue;
            }
            var agent = ai.navComponent;
            var at = ai.Transform.Position;
            var to = ai.target!.Position;
            // A path that now ends elsewhere (the way to the target opened or shut) is measured afresh.
            if (Vector3.Distance(agent.Destination, h.End) > 1f)
            {
                h.End = agent.Destination;
                h.Best = float.PositiveInfinity;
                h.Since = 0;
            }
            float left = agent.HasPath ? agent.RemainingDistance : Vector3.Distance(at, to);
            // Standing at its target (Bob and Buck linger at a reached point) is no stall.
            if (left <= MathF.Max(agent.StoppingDistance, 1.5f) + 0.5f)
            {
                h.Best = float.PositiveInfinity;
                h.Since = 0;
                continue;
            }
            if (left < h.Best - 0.5f)
            {
                h.Best = left;
                h.Since = 0;
                continue;
            }
            if ((h.Since += dt) < Soak.NoHeadwayLimit)
                continue;
            h.Since = 0;
            h.Best = float.PositiveInfinity;
            var mesh = NavMeshSurface.For(scene!).Mesh;
            if (mesh.IsReachable(at, to, agent.Height))
                Fail(
                    now,
                    $"{ai.Who} made no headway toward {ai.target.GameObject.Name} at {Say(to)} for {Soak.NoHeadwayLimit:0} s, standing at {Say(at)}"
                        + Stuck(ai, scene!)
                );
        }
        checks.Add(
            any ? "resident headway" : "resident headway skipped: no resident is awake in the house"
        );
    }

    /// <summary>What a stalled resident's walk looks like: its pace, where its path ends, the doors beside it.</summary>
    static string Stuck(ResidentAI ai, Scene scene)
    {
        var agent = ai.navComponent;
        var at = ai.Transform.Position;
        var doors = scene
            .AllComponents<Nightlatch.Gameplay.House.DoorWatcher>()
            .Where(d => Vector3.Distance(d.Transform.Position, at) < 4f)
            .Select(d =>
                $"{d.GameObject.Name} {(d.DoorMoving ? "moving" : d.DoorOpen ? "open" : "shut")}"
            );
        return string.Create(
            CultureInfo.InvariantCulture,
            $"; speed {agent.Speed:0.0}, moving at {agent.Velocity.Length():0.0}, path to {Say(agent.Destination)} ({agent.PathCorners.Count} corners); by {string.Join(", ", doors.DefaultIfEmpty("no door"))}; {(ai.isFollow ? "following" : "not following")}, the player at {(scene.FindWithTag("Player") is { } p ? Say(p.Transform.Position) : "nowhere")}"
        );
    }

    static string Say(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    /// <summary>A hash of where everything ended: the same for the same seed and options.</summary>
    public string Hash(SoakPlayer player)
    {
        var s = new StringBuilder();
        void Add(FormattableString f) => s.Append(FormattableString.Invariant(f)).Append(';');
        var sc = game.Scene;
        Add(
            $"{sc.Name}|{game.Clock.Frame}|{game.Clock.FixedSteps}|{Days}|{Catches}|{GameOvers}|{violations.Count}"
        );
        if (sc.FindWithTag("Player") is { } p)
        {
            var t = p.Transform;
            Add($"{t.Position.X:F3},{t.Position.Y:F3},{t.Position.Z:F3},{t.EulerAngles.Y:F2}");
            if (p.Get<playerCaught>() is { } life)
                Add($"{life.playerLife:F2}");
        }
        foreach (var ai in sc.AllComponents<ResidentAI>())
        {
            var q = ai.Transform.Position;
            Add($"{ai.Who}:{q.X:F3},{q.Y:F3},{q.Z:F3}");
        }
        foreach (var r in player.Visited.Order(StringComparer.Ordinal))
            Add($"{r}");
        ulong h = 14695981039346656037UL;
        foreach (char c in s.ToString())
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }
}
