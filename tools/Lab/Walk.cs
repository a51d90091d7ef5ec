using System.Numerics;
using System.Text.RegularExpressions;
using Nightlatch.Content;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Lab;

/// <summary>How the walk into one room went: the way taken, or where the player stuck.</summary>
public sealed record RoomWalk(string Room, bool Reached, string How);

/// <summary>The walk through every room of the house.</summary>
public sealed record WalkReport(
    IReadOnlyList<RoomWalk> Rooms,
    IReadOnlyList<string> Gates,
    IReadOnlyList<string> OffLimits
)
{
    public int Reached => Rooms.Count(r => r.Reached);
    public int Total => Rooms.Count;
    public IReadOnlyList<RoomWalk> Unreached => Rooms.Where(r => !r.Reached).ToList();
}

/// <summary>
/// Walks the player into every room of the game scene with every gate open. The player is the real one, moved
/// only by what a player does: the movement keys, the mouse turning the view, C to crouch and E to climb, in
/// fixed steps without a window. The way is found on the navigation surface, and ladders are climbed through
/// their climb zones. A room counts as reached once the player's feet stand inside its rectangle. The rooms are
/// shared out among a few games that run side by side, each touring its share from the spawn point.
/// </summary>
public static class Walk
{
    public const string SceneName = Content.Scenes.GameScene.Name;

    /// <summary>Walks to the rooms named (all of them when null) and says how each went.</summary>
    public static WalkReport Run(IReadOnlyCollection<string>? only = null, int? games = null)
    {
        var first = StartGame();
        var names = RoomNames(first);
        var wanted = names.Walkable.Where(n => only is null || only.Contains(n)).ToList();
        if (only is not null)
            foreach (var n in only)
                if (!names.Walkable.Contains(n))
                    throw new ArgumentException($"no room named \"{n}\" to walk to", nameof(only));
        int count = Math.Clamp(
            games ?? Math.Min(6, Math.Max(1, Environment.ProcessorCount / 2)),
            1,
            Math.Max(1, wanted.Count)
        );
        // Neighbouring rooms go to the same game, so that each tour takes short steps.
        var shares = Enumerable
            .Range(0, count)
            .Select(i =>
                wanted
                    .Select((n, k) => (n, k))
                    .Where(p => p.k * count / Math.Max(1, wanted.Count) == i)
                    .Select(p => p.n)
                    .ToList()
            )
            .ToList();
        var results = new List<RoomWalk>[count];
        var gates = new IReadOnlyList<string>[count];
        Parallel.For(
            0,
            count,
            new ParallelOptions { MaxDegreeOfParallelism = count },
            i =>
            {
                var (walked, opened) = Tour(shares[i], i == 0 ? first : null);
                results[i] = walked;
                gates[i] = opened;
            }
        );
        // A room one game only passed through counts too.
        var best = new Dictionary<string, RoomWalk>(StringComparer.Ordinal);
        foreach (var r in results.SelectMany(r => r))
            if (
                wanted.Contains(r.Room)
                && (!best.TryGetValue(r.Room, out var had) || (!had.Reached && r.Reached))
            )
                best[r.Room] = r;
        var rooms = wanted
            .Select(n => best.GetValueOrDefault(n) ?? new RoomWalk(n, false, "never tried"))
            .ToList();
        return new WalkReport(
            rooms,
            gates.FirstOrDefault(g => g is not null) ?? [],
            names.OffLimits
        );
    }

    static (List<string> Walkable, List<string> OffLimits) RoomNames(Game game)
    {
        var plans = Plans(game.Scene);
        return (
            plans.Where(p => !p.OffLimits).Select(p => p.GameObject.Name).ToList(),
            plans.Where(p => p.OffLimits).Select(p => p.GameObject.Name).ToList()
        );
    }

    /// <summary>Every room the house built, in the order built (storey by storey, neighbours together).</summary>
    public static List<RoomPlan> Plans(Scene scene) => scene.AllComponents<RoomPlan>().ToList();

    /// <summary>
    /// A new game in the game scene, silent, on the default settings. The walk asks where a player can go, not
    /// how long he lasts: the residents are never woken.
    /// </summary>
    public static Game StartGame()
    {
        var log = Log.Silent();
        var settings = SettingsStore.InMemory(log);
        var game = GameContent.Start(
            new GameOptions
            {
                Seed = 1,
                Settings = settings,
                Log = log,
            },
            SceneName
        );
        game.Scene.Find("firstDayTrigger")?.SetActive(false);
        return game;
    }

    /// <summary>
    /// One game's tour of its rooms. After a walk that went wrong the next room starts in a fresh game; a room the
    /// player cannot get to from where the tour has taken it (down a shaft, say) is tried again from the start.
    /// </summary>
    static (List<RoomWalk> walked, IReadOnlyList<string> gates) Tour(
        List<string> rooms,
        Game? fresh
    )
    {
        var walked = new List<RoomWalk>();
        var left = new List<string>(rooms);
        var again = new HashSet<string>(StringComparer.Ordinal);
        Walker? w = null;
        IReadOnlyList<string> gates = [];
        while (left.Count > 0)
        {
            if (w is null)
            {
                w = new Walker(fresh ?? StartGame());
                fresh = null;
                gates = w.Gates;
            }
            foreach (var r in w.Reached.ToList())
                if (left.Remove(r))
                    walked.Add(new RoomWalk(r, true, w.HowReached[r]));
            if (left.Count == 0)
                break;
            // A room put back is walked first, from the start.
            var next = (w.Moved ? null : left.FirstOrDefault(again.Contains)) ?? w.Nearest(left);
            left.Remove(next);
            bool fromStart = !w.Moved;
            var result = w.WalkTo(next);
            if (!result.Reached && !fromStart && again.Add(next))
            {
                left.Insert(0, next);
                w = null;
                continue;
            }
            walked.Add(result);
            if (w.Spoiled)
                w = null;
        }
        if (w is not null)
            walked.AddRange(
                w.Reached.Select(r => new RoomWalk(r, true, w.HowReached[r]))
                    .Where(r => !walked.Any(x => x.Room == r.Room))
            );
        return (walked, gates);
    }
}

/// <summary>A ladder the player can climb: where to stand at its foot, and where its top lets off.</summary>
public sealed record LadderWay(Vector3 Foot, Vector3 Top, float Rise);

/// <summary>A way down over an edge: where to stand, the middle of the hole, and where the player lands.</summary>
public sealed record DropWay(Vector3 Edge, Vector3 Aim, Vector3 Landing);

/// <summary>One game with its player, walking from room to room.</summary>
public sealed class Walker
{
    public const float Step = 0.02f;

    /// <summary>The game seconds of one frame of this walker's game.</summary>
    public float FrameStep { get; init; } = Step;

    /// <summary>Runs after each frame (a window draws it).</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Told of each walk that went wrong and was tried again.</summary>
    public Action<string>? Retried { get; init; }

    /// <summary>The player's height standing and crouched, in world units.</summary>
    public const float StandingHeight = playerCrawl.StandHeight * Content.Characters.Player.Scale,
        CrouchedHeight = playerCrawl.CrouchHeight * Content.Characters.Player.Scale;

    /// <summary>Game seconds a walk to one room may take at most.</summary>
    const float MaxSeconds = 90f;

    readonly Game game;
    readonly GameObject player;
    readonly FPSControllerNEW fps;
    readonly CharacterController body;
    readonly CameraFollowExample look;
    readonly PlayerclimbLadder climber;
    readonly List<RoomPlan> plans;
    NavMesh nav;
    List<LadderWay> ladders;
    readonly HashSet<string> reached = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> how = new(StringComparer.Ordinal);
    string route = "";
    float walkedSeconds;

    /// <summary>
    /// Takes over the player of a game just started: opens every gate, lets the doors settle and surveys the
    /// walkable floor. <paramref name="beforeSurvey"/> may change the scene first (tests bar a way with it).
    /// </summary>
    public Walker(Game game, Action<Scene>? beforeSurvey = null)
        : this(game, beforeSurvey, openGates: true) { }

    /// <summary>
    /// Takes over the player; with <paramref name="openGates"/> false nothing is opened for it: shut doors are
    /// left out of its survey and opened with the use button on the way, and every other gate stands until
    /// the player opens it (survey the floor again with <see cref="Survey"/> when one has).
    /// </summary>
    public Walker(Game game, Action<Scene>? beforeSurvey, bool openGates)
    {
        honest = !openGates;
        this.game = game;
        player =
            game.Scene.FindWithTag("Player") ?? throw new InvalidOperationException("no player");
        fps = player.Require<FPSControllerNEW>();
        body = player.Require<CharacterController>();
        climber = player.Require<PlayerclimbLadder>();
        look =
            game.Scene.AllComponents<CameraFollowExample>().FirstOrDefault()
            ?? throw new InvalidOperationException("no look control");
        plans = Walk.Plans(game.Scene);
        if (openGates)
        {
            Frames(0.1f);
            Gates = OpenGates(game.Scene);
            // Doors swing and settle into their open state.
            Frames(1.8f);
        }
        else
            Gates = [];
        beforeSurvey?.Invoke(game.Scene);
        Survey();
        Mark();
    }

    readonly bool honest;

    /// <summary>
    /// Surveys the walkable floor afresh: the player's way is shut by everything solid (loose things where they
    /// have come to rest, not what hangs fixed on its body nor what is still falling), the swung leaves of
    /// the open doors too, which the residents' surface leaves to their obstacles. A walker that opens
    /// nothing leaves the leaf of every shut door that it can open out, and opens the door when it comes to it.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(nav), nameof(ladders))]
    public void Survey()
    {
        // A locked door (a tag the use button does not work) stays as solid as a wall, and an open one's leaf
        // stands where it swung; a grille bank opens by its lever.
        var leaves = honest
            ? game
                .Scene.AllComponents<DoorWatcher>()
                .Where(d =>
                    !d.DoorOpen
                    && (
                        d is OpenGallerDoors
                        || OpenDoorsSystem.DoorRows.ContainsKey(d.GameObject.Tag)
                    )
                )
                .Select(d => d.GameObject)
                .ToHashSet()
            : [];
        var solids = game
            .Scene.AllComponents<BoxCollider>()
            .Where(c =>
                c.IsActiveAndEnabled
                && !c.IsTrigger
                && !c.QueryOnly
                && c.AttachedRigidbody is not { IsKinematic: true }
                && (c.AttachedRigidbody is null || Blocks(c))
                && !c.CompareTag("Player")
                && !game.Physics.GetIgnoreCollision(body, c)
                && !OnLeaf(c.GameObject, leaves)
            )
            .Select(c => c.CompareTag("ladder") ? Raised(NavMesh.Box.Of(c)) : NavMesh.Box.Of(c))
            .ToList();
        // As wide as the player's body, so that a way he fits through is a way.
        nav = NavMesh.Build(
            solids,
            new NavBuildSettings
            {
                AgentHeight = CrouchedHeight + 0.1f,
                AgentRadius = body.Radius * player.Transform.LossyScale.X,
                // Ramps under 40° rise no more between cells (diagonal ones too), and a plinth that does is
                // more than the player's body steps up.
                StepHeight = 0.32f,
            }
        );
        ladders = Ladders(game.Scene);
        drops = null;
    }

    /// <summary>
    /// A ladder's foot, raised to a wall: the surface steps up as high as a stair's tread, the player's body
    /// only a little way, so a path over the foot would end against it.
    /// </summary>
    static NavMesh.Box Raised(NavMesh.Box b) =>
        b with
        {
            Center = b.Center + new Vector3(0, 1f, 0),
            HalfSize = b.HalfSize + new Vector3(0, 1f, 0),
        };

    /// <summary>Whether a loose thing stands in the way: come to rest, and too high to be stepped over.</summary>
    static bool Blocks(BoxCollider c)
    {
        if (c.AttachedRigidbody!.Velocity.LengthSquared() > 0.01f)
            return false;
        var (lo, hi) = NavMesh.Box.Of(c).Bounds();
        return hi.Y - lo.Y > 0.3f;
    }

    static bool OnLeaf(GameObject o, HashSet<GameObject> leaves)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (leaves.Contains(t.GameObject))
                return true;
        return false;
    }

    public Game Game => game;

    /// <summary>What was opened before the walk, one line a kind.</summary>
    public IReadOnlyList<string> Gates { get; }

    /// <summary>
    /// Whether a walk went wrong on the way (the player stuck, fell or was caught), so that where it stands is no
    /// fair start for the next room.
    /// </summary>
    public bool Spoiled { get; private set; }

    /// <summary>Whether the player has walked since the game started.</summary>
    public bool Moved { get; private set; }

    /// <summary>Rooms the player's feet have stood in so far.</summary>
    public IReadOnlyCollection<string> Reached => reached;
    public IReadOnlyDictionary<string, string> HowReached => how;
    public IReadOnlyList<LadderWay> LadderWays => ladders;

    /// <summary>Where the player's feet are: the bottom of its capsule.</summary>
    public Vector3 Feet
    {
        get
        {
            var t = player.Transform;
            float s = t.LossyScale.Y;
            return t.Position + new Vector3(0, (body.Center.Y - body.Height / 2) * s, 0);
        }
    }

    RoomPlan Plan(string room) =>
        plans.FirstOrDefault(p => p.GameObject.Name == room)
        ?? throw new ArgumentException($"no room named \"{room}\"");

    /// <summary>The innermost room holding a point, for saying where something is.</summary>
    public string RoomAt(Vector3 p)
    {
        var inside = plans.Where(r => r.Holds(p)).ToList();
        var pick = inside.Where(r => !r.OffLimits).MinBy(Area) ?? inside.MinBy(Area);
        return pick?.GameObject.Name ?? "outside every room";
    }

    static float Area(RoomPlan r) => (r.X1 - r.X0) * (r.Z1 - r.Z0);

    /// <summary>Of some rooms, the one whose middle is nearest the player.</summary>
    public string Nearest(IEnumerable<string> rooms)
    {
        var f = Feet;
        return rooms.MinBy(n =>
        {
            var p = Plan(n);
            var c = new Vector3((p.X0 + p.X1) / 2, p.FloorY, (p.Z0 + p.Z1) / 2);
            return Vector3.Distance(c, f) + MathF.Abs(c.Y - f.Y) * 3;
        })!;
    }

    // Gates ------------------------------------------------------------------------------------------------

    /// <summary>
    /// Gates without a working mechanism yet, by name (whole names, as patterns): the walk lifts their solid
    /// colliders, as opening them would.
    /// </summary>
    public static readonly Regex StandingGates = new(
        "^("
            + string.Join(
                "|",
                [
                    @"GrilleBank\d*",
                    "ElectricDoor",
                    @"vaultDoor\d*",
                    "PlankaOnDoor",
                    "brokenPlanka",
                    @"BalkCollider\d*",
                    "BrickWall",
                    @"Door/Cell\d+",
                    "BurDoor",
                    "PrisonDoor",
                    "SlidingDoor",
                    "SteelDoor",
                    "GarageDoor",
                    "Gate",
                    "GrottaLucka",
                    "BulkheadLid/.*",
                    "ColliderRoofDoor",
                    "takwindowlocked",
                    "PushBox",
                    "RevolvingDoor",
                ]
            )
            + ")$",
        RegexOptions.CultureInvariant
    );

    /// <summary>
    /// Opens every gate: each door by its own open clip, each locked leaf, grille, hatch and the gates of the
    /// plan by lifting their solid colliders, and the attic's gap by laying its plank. Says what it opened.
    /// </summary>
    public static List<string> OpenGates(Scene scene)
    {
        var said = new List<string>();
        var doors = new List<string>();
        foreach (var d in scene.AllComponents<DoorWatcher>().ToList())
        {
            if (
                d is DrawerWatcher
                || d.DoorOpen
                || d.GameObject.Get<Engine.Animation.Animator>() is not { } clips
            )
                continue;
            clips.Play(d.Design.Open);
            doors.Add(d.GameObject.Name);
        }
        // Two-leaf gates swing one leaf open, as the door-opener does.
        foreach (var g in scene.AllComponents<OpenCloseDoorV>().ToList())
            if (!g.doorOpen && g.GameObject.Get<Engine.Animation.Animator>() is { } gateClips)
            {
                gateClips.Play("InnerDoorHOpen");
                doors.Add(g.GameObject.Name);
            }
        if (doors.Count > 0)
            said.Add(
                $"{doors.Count} doors, each by its own open clip: "
                    + string.Join(", ", doors.Distinct().Order(StringComparer.Ordinal))
            );

        var lifted = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var o in scene.Objects.ToList())
        {
            bool gate =
                o.CompareTag(OpenDoorsSystem.LockedTag)
                || StandingGates.IsMatch(o.Name)
                || o.CompareTag("PlankaOnDoor")
                || IsUprightHatch(o);
            if (!gate)
                continue;
            bool any = false;
            foreach (var c in o.GetAll<Collider>())
                if (!c.IsTrigger && c.Enabled)
                {
                    c.Enabled = false;
                    any = true;
                }
            if (any)
                lifted.Add(o.Name);
        }
        if (lifted.Count > 0)
            said.Add(
                "gates, leaves, grilles and hatches lifted out of the way: "
                    + string.Join(", ", lifted)
            );

        if (scene.FindOptional("PlankaPlaceCollider") is { } place && LayPlank(scene, place))
            said.Add("the plank laid over the attic's gap");
        return said;
    }

    /// <summary>A hatch that stands in a wall; one lying flat is a floor (a trap, the chute), and stays shut.</summary>
    static bool IsUprightHatch(GameObject o)
    {
        if (!o.Name.Contains("Hatch", StringComparison.Ordinal) || o.CompareTag("floor"))
            return false;
        if (o.Get<BoxCollider>() is not { IsTrigger: false } box)
            return false;
        var size = Vector3.Abs(box.Size * o.Transform.LossyScale);
        return size.Y >= MathF.Min(size.X, size.Z);
    }

    /// <summary>The plank across the attic's gap, from its place on the near side to the far loft's edge.</summary>
    static bool LayPlank(Scene scene, GameObject place)
    {
        if (place.Get<BoxCollider>() is not { } box)
            return false;
        var at = place.Transform.Position;
        var half = Vector3.Abs(box.Size * place.Transform.LossyScale) / 2;
        // The gap lies west of the place, as far as the nearest floor at the place's level.
        float floorY = at.Y - half.Y;
        float west = at.X - half.X;
        float far = west;
        for (float x = west - 0.5f; x > west - 20f; x -= 0.25f)
            if (
                scene.Game.Physics.Raycast(
                    new Vector3(x, floorY + 0.5f, at.Z),
                    -Vector3.UnitY,
                    out var hit,
                    0.7f
                ) && !hit.Collider.IsTrigger
            )
            {
                far = x;
                break;
            }
        if (far >= west)
            return false;
        var plank = scene.Create("Plank");
        plank.Transform.Position = new Vector3((west + far) / 2, floorY - 0.05f, at.Z);
        plank.Add(new BoxCollider { Size = new Vector3(west - far + 1f, 0.1f, half.Z * 2) });
        return true;
    }

    static List<LadderWay> Ladders(Scene scene)
    {
        var ways = new List<LadderWay>();
        foreach (var foot in scene.AllComponents<DownFromLadder>())
        {
            if (foot.GameObject.Get<BoxCollider>() is not { } fb)
                continue;
            var top = scene
                .AllComponents<UpFromLadder>()
                .Select(u => u.GameObject.Get<BoxCollider>())
                .Where(b => b is not null)
                .MinBy(b =>
                    Vector2.Distance(
                        Flat(b!.GameObject.Transform.Position),
                        Flat(foot.Transform.Position)
                    )
                );
            if (top is null)
                continue;
            var fc = foot.Transform.Position;
            float footY = fc.Y - fb.Size.Y / 2;
            float rise = top.GameObject.Transform.Position.Y - top.Size.Y / 2 - 2.5f - footY;
            // The foot volume lies before the ladder, which is climbed facing +z.
            float back = fc.Z + fb.Size.Z / 2;
            ways.Add(
                new LadderWay(
                    new Vector3(fc.X, footY, back - 1.1f),
                    new Vector3(fc.X, footY + rise, back + 1.6f),
                    rise
                )
            );
        }
        return ways;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // Walking ----------------------------------------------------------------------------------------------

    public void Frames(float seconds)
    {
        for (float t = 0; t < seconds; t += FrameStep)
            Frame();
    }

    /// <summary>Plays one frame with the input as it stands.</summary>
    public void Frame()
    {
        var input = game.Ui.Input;
        input.CursorCaptured = true;
        input.FrameSeconds = FrameStep;
        game.Frame(FrameStep);
        walkedSeconds += FrameStep;
        AfterFrame?.Invoke();
        Mark();
    }

    void Mark()
    {
        var f = Feet;
        foreach (var p in plans)
            if (!p.OffLimits && p.Holds(f) && reached.Add(p.GameObject.Name))
                how[p.GameObject.Name] = route.Length > 0 ? route : "from the start";
    }

    /// <summary>Spots of a room where the player can stand, nearest its middle first.</summary>
    public List<Vector3> Spots(RoomPlan p)
    {
        var spots = new List<Vector3>();
        float w = p.X1 - p.X0,
            d = p.Z1 - p.Z0;
        int nx = Math.Clamp((int)(w / 1.5f), 1, 10),
            nz = Math.Clamp((int)(d / 1.5f), 1, 10);
        float top = p.FloorY + MathF.Min(p.Height, 8f);
        for (float y = p.FloorY; y <= top; y += 1f)
        for (int i = 0; i < nx; i++)
        for (int k = 0; k < nz; k++)
        {
            var at = new Vector3(p.X0 + w * (i + 0.5f) / nx, y, p.Z0 + d * (k + 0.5f) / nz);
            if (
                nav.SamplePosition(at, out var hit, 0.8f, CrouchedHeight)
                && hit.X > p.X0 + 0.3f
                && hit.X < p.X1 - 0.3f
                && hit.Z > p.Z0 + 0.3f
                && hit.Z < p.Z1 - 0.3f
                && p.Holds(hit)
                && !spots.Any(s => Vector3.DistanceSquared(s, hit) < 0.5f)
            )
                spots.Add(hit);
        }
        var mid = new Vector3((p.X0 + p.X1) / 2, p.FloorY, (p.Z0 + p.Z1) / 2);
        return spots.OrderBy(s => Vector3.Distance(s, mid)).ToList();
    }

    abstract record Leg;

    sealed record Walking(List<Vector3> Corners, bool Low) : Leg;

    sealed record Climbing(LadderWay Ladder) : Leg;

    sealed record Dropping(DropWay Drop) : Leg;

    /// <summary>The legs from where the player stands to a spot of the room, with at most two ladders.</summary>
    List<Leg>? Route(RoomPlan room, out string why)
    {
        var spots = Spots(room);
        why = "";
        if (spots.Count == 0)
        {
            why = "no floor in it to stand on";
            return null;
        }
        if (Ways(spots) is { } legs)
            return legs;
        why = Closest(room, Feet, spots[0]);
        return null;
    }

    /// <summary>The cheapest legs from where the player stands to one of some spots, or null.</summary>
    List<Leg>? Ways(List<Vector3> spots)
    {
        var from = Feet;
        var ways = new List<List<Leg>>();
        if (WalkLeg(from, spots) is { } direct)
            ways.Add([direct]);
        foreach (var a in ladders)
        {
            if (WalkLeg(from, [a.Foot]) is not { } toA)
                continue;
            if (WalkLeg(a.Top, spots) is { } fromA)
                ways.Add([toA, new Climbing(a), fromA]);
            foreach (var b in ladders.Where(b => b != a))
                if (WalkLeg(a.Top, [b.Foot]) is { } ab && WalkLeg(b.Top, spots) is { } fromB)
                    ways.Add([toA, new Climbing(a), ab, new Climbing(b), fromB]);
        }
        // Failing those, a way down over an edge: a shaft, a pit, a gap in the floor.
        if (ways.Count == 0)
            foreach (var d in Drops())
                if (
                    WalkLeg(from, [d.Edge]) is { } toEdge
                    && WalkLeg(d.Landing, spots) is { } fromFoot
                )
                    ways.Add([toEdge, new Dropping(d), fromFoot]);
        return ways.Count > 0 ? ways.MinBy(Cost) : null;
    }

    /// <summary>How long a way takes, in units walked standing: crouching is three times slower, and so is a climb.</summary>
    static float Cost(List<Leg> legs) =>
        legs.Sum(l =>
            l switch
            {
                Walking w => Length(w.Corners) * (w.Low ? 3 : 1),
                Climbing c => c.Ladder.Rise * 3,
                Dropping => 10,
                _ => 0,
            }
        );

    static float Length(List<Vector3> corners)
    {
        float sum = 0;
        for (int i = 0; i + 1 < corners.Count; i++)
            sum += Vector3.Distance(corners[i], corners[i + 1]);
        return sum;
    }

    /// <summary>
    /// Where the player gets nearest a room it cannot enter: of the floor it can walk to at about the room's
    /// level round about it, the point closest to the room's rectangle.
    /// </summary>
    string Closest(RoomPlan room, Vector3 from, Vector3 spot)
    {
        const float Round = 10f;
        Vector3? best = null;
        float bestD = float.PositiveInfinity;
        for (float x = room.X0 - Round; x <= room.X1 + Round; x += 0.75f)
        for (float z = room.Z0 - Round; z <= room.Z1 + Round; z += 0.75f)
        {
            var at = new Vector3(x, spot.Y, z);
            if (!nav.SamplePosition(at, out var hit, 1.2f, CrouchedHeight))
                continue;
            float dx = MathF.Max(0, MathF.Max(room.X0 - hit.X, hit.X - room.X1)),
                dz = MathF.Max(0, MathF.Max(room.Z0 - hit.Z, hit.Z - room.Z1));
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d < bestD && nav.IsReachable(from, hit, CrouchedHeight))
            {
                bestD = d;
                best = hit;
            }
        }
        if (best is { } b)
            return $"no way in: on its level the player gets no nearer than {Say(b)} in {RoomAt(b)}, "
                + $"{bestD:0.0} from it, by {InTheWay(b, room)}";
        var path = nav.FindPath(from, spot, CrouchedHeight, out _);
        if (path.Count == 0)
            return $"the player stands off the walkable floor at {Say(from)}";
        var end = path[^1];
        var ladders = game
            .Scene.FindAllWithTag("ladder")
            .Where(o =>
                o.Get<BoxCollider>() is { IsTrigger: true } && room.Holds(o.Transform.Position)
            )
            .Select(o => $"; its ladder at {Say(o.Transform.Position)} has no climb zone")
            .FirstOrDefault();
        float dy = spot.Y - end.Y;
        return $"no way in: it lies {MathF.Abs(dy):0.0} {(dy > 0 ? "above" : "below")} the nearest floor the "
            + $"player can walk to, {Say(end)} in {RoomAt(end)}, and no stairs, climbable ladder or drop joins them"
            + ladders;
    }

    /// <summary>The solid things round the gap between a point and a room, fittings before walls, nearest first.</summary>
    string InTheWay(Vector3 from, RoomPlan room) =>
        InTheWay(
            from,
            new Vector3(
                Math.Clamp(from.X, room.X0, room.X1),
                from.Y,
                Math.Clamp(from.Z, room.Z0, room.Z1)
            )
        );

    /// <summary>The solid things round the gap between two points, fittings before walls, nearest first.</summary>
    string InTheWay(Vector3 from, Vector3 to)
    {
        var grow = new Vector3(1.2f, 0, 1.2f);
        var min = Vector3.Min(from, to) - grow;
        var max = Vector3.Max(from, to) + grow;
        var found = new Dictionary<string, (bool wall, float d)>(StringComparer.Ordinal);
        foreach (var c in game.Scene.AllComponents<BoxCollider>())
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || c.QueryOnly)
                continue;
            var (a, b) = NavMesh.Box.Of(c).Bounds();
            if (
                b.X < min.X
                || a.X > max.X
                || b.Z < min.Z
                || a.Z > max.Z
                || b.Y < from.Y + 0.05f
                || a.Y > from.Y + 3f
            )
                continue;
            var o = c.GameObject;
            bool wall = o.Name is "Walls" or "Floor" or "Ceiling";
            string name = wall
                ? $"the walls of {o.Transform.Parent?.GameObject.Name}"
                : $"{o.Name} ({RoomAt((a + b) / 2)})";
            float d = Vector2.Distance(Flat((a + b) / 2), Flat(from));
            if (!found.TryGetValue(name, out var had) || d < had.d)
                found[name] = (wall, d);
        }
        var near = found
            .OrderBy(f => f.Value.wall)
            .ThenBy(f => f.Value.d)
            .Take(3)
            .Select(f => f.Key)
            .ToList();
        return near.Count > 0
            ? string.Join(", ", near)
            : "nothing solid: a drop or a gap in the floor";
    }

    /// <summary>A walk to the first spot a path reaches, standing if it can, else crouched where it must.</summary>
    Walking? WalkLeg(Vector3 from, List<Vector3> to)
    {
        foreach (float h in new[] { StandingHeight, CrouchedHeight })
        foreach (var s in to.Where(s => nav.IsReachable(from, s, h)).Take(8))
        {
            var path = nav.FindPath(from, s, h, out bool complete);
            // A path counts only if it ends on the spot, not merely near it (the next room through a wall).
            if (complete && path.Count > 0 && Vector3.Distance(path[^1], s) < 0.5f)
                return new Walking(path, h < StandingHeight);
        }
        return null;
    }

    static string Say(Vector3 p) => $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})";

    /// <summary>Walks the player into a room; says the way, or where it stuck.</summary>
    public RoomWalk WalkTo(string room)
    {
        var plan = Plan(room);
        if (reached.Contains(room))
            return new RoomWalk(room, true, how[room]);
        walkedSeconds = 0;
        string stuck = "";
        for (int attempt = 0; attempt < 3 && !reached.Contains(room); attempt++)
        {
            var legs = Route(plan, out var why);
            if (legs is null)
            {
                stuck = why;
                break;
            }
            route = Describe(legs);
            Moved = true;
            bool ok = true;
            foreach (var leg in legs)
            {
                ok = leg switch
                {
                    Walking w => Drive(w, plan, out stuck),
                    Climbing c => Climb(c.Ladder, out stuck),
                    Dropping d => Drop(d.Drop, out stuck),
                    _ => false,
                };
                if (!ok || reached.Contains(room))
                    break;
            }
            if (fps.playerCaught)
            {
                stuck = $"caught (a deadly fall?) at {Say(Feet)} in {RoomAt(Feet)}";
                Spoiled = true;
                break;
            }
            if (walkedSeconds > MaxSeconds)
                break;
        }
        Release();
        route = "";
        return reached.Contains(room)
            ? new RoomWalk(room, true, how[room])
            : new RoomWalk(room, false, stuck.Length > 0 ? stuck : $"not in it at {Say(Feet)}");
    }

    string Describe(List<Leg> legs)
    {
        var climbs = legs.OfType<Climbing>()
            .Select(c => $"the ladder at {Say(c.Ladder.Foot)}")
            .ToList();
        bool low = legs.OfType<Walking>().Any(w => w.Low);
        var drops = legs.OfType<Dropping>()
            .Select(d => $"dropped {d.Drop.Edge.Y - d.Drop.Landing.Y:0.0} at {Say(d.Drop.Aim)}")
            .ToList();
        return (climbs.Count > 0 ? "up " + string.Join(", then ", climbs) : "walked")
            + (drops.Count > 0 ? ", " + string.Join(", ", drops) : "")
            + (low ? ", crouching under a low ceiling" : "");
    }

    void Release()
    {
        var input = game.Ui.Input;
        input.Release(Key.W);
        input.MouseDelta = Vector2.Zero;
    }

    float Heading
    {
        get
        {
            var f = player.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Turns the view toward a heading by moving the mouse, as far as one frame's move turns it.</summary>
    void TurnTo(float heading)
    {
        float err = Wrap(heading - Heading);
        float perPixel = UiSystem.MouseToAxis * look.YawSpeed * 5f;
        if (perPixel <= 0)
            return;
        float turn = Math.Clamp(err, -40f, 40f);
        game.Ui.Input.MouseDelta = new Vector2(turn / perPixel, 0);
    }

    static float Wrap(float a)
    {
        a %= 360f;
        return a > 180 ? a - 360
            : a < -180 ? a + 360
            : a;
    }

    /// <summary>Whether the ceiling over a point leaves a standing player no room.</summary>
    bool Low(Vector3 feet) =>
        game.Physics.Raycast(
            feet + new Vector3(0, 0.2f, 0),
            Vector3.UnitY,
            out _,
            StandingHeight + 0.2f,
            Layers.AllExcept(Layers.SightPoints, Layers.Bodies)
        );

    /// <summary>Drives the player along a path's corners; false with where it stuck.</summary>
    bool Drive(Walking leg, RoomPlan? room, out string stuck)
    {
        stuck = "";
        var corners = leg.Corners;
        var lowSpots = new List<Vector3>();
        if (leg.Low)
            for (int i = 0; i + 1 < corners.Count; i++)
            {
                float len = Vector3.Distance(corners[i], corners[i + 1]);
                for (float t = 0; t <= len; t += 0.5f)
                {
                    var p = Vector3.Lerp(corners[i], corners[i + 1], len > 0 ? t / len : 0);
                    if (Low(p))
                        lowSpots.Add(p);
                }
            }
        var input = game.Ui.Input;
        float crouchWait = 0;
        for (int c = 1; c < corners.Count; c++)
        {
            var goal = corners[c];
            bool last = c == corners.Count - 1;
            float best = float.PositiveInfinity,
                since = 0;
            while (true)
            {
                if (room is not null && reached.Contains(room.GameObject.Name))
                    return true;
                var f = Feet;
                var d = new Vector2(goal.X - f.X, goal.Z - f.Z);
                float dist = d.Length();
                if (dist < (last ? 0.3f : 0.6f) && MathF.Abs(goal.Y - f.Y) < 1.5f)
                    break;
                if (dist < best - 0.2f)
                {
                    best = dist;
                    since = 0;
                }
                else if (fps.playerLandHard)
                    since = 0; // a hard landing holds the player still for a while
                else if ((since += FrameStep) > 2.5f && last && dist < 0.6f)
                    break; // as near the spot as the body lets it come: a jamb's edge, a door's frame
                else if (since > 2.5f)
                {
                    stuck =
                        $"stuck at {Say(f)} in {RoomAt(f)}, {dist:0.0} short of the way's point {Say(goal)}, "
                        + $"by {InTheWay(f, goal)}";
                    Release();
                    Spoiled = true;
                    return false;
                }
                if (fps.playerCaught || walkedSeconds > MaxSeconds)
                {
                    stuck = fps.playerCaught
                        ? $"caught (a deadly fall?) at {Say(f)} in {RoomAt(f)}"
                        : $"out of time at {Say(f)} in {RoomAt(f)}";
                    Release();
                    Spoiled = true;
                    return false;
                }
                // A shut door across the way ahead: open it with the use button, as a player would.
                if (honest && DoorAcross(f, goal, last) is { } door)
                {
                    if (!OpenDoor(door, out stuck))
                    {
                        Release();
                        Spoiled = true;
                        return false;
                    }
                    // Its leaf now stands where it swung, perhaps across the way found with it shut.
                    stuck = $"opened the door {door.GameObject.Name}";
                    Release();
                    Rerouted = true;
                    return false;
                }
                // Crouch near a low ceiling on the way, stand again past it.
                bool wantLow = lowSpots.Any(s => Vector3.Distance(s, f) < 3f);
                if (
                    (crouchWait -= FrameStep) <= 0
                    && wantLow != fps.playerCrouch
                    && (wantLow || !fps.NotStand)
                )
                {
                    input.Tap(Key.C);
                    crouchWait = 0.4f;
                }
                float heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
                TurnTo(heading);
                input.SetHeld(Key.W, MathF.Abs(Wrap(heading - Heading)) < 50f);
                Frame();
            }
        }
        Release();
        return true;
    }

    // Doors ------------------------------------------------------------------------------------------------

    /// <summary>
    /// A shut door whose leaf stands close ahead, across the way from the feet toward a point; a door just past
    /// the walk's end point is left shut.
    /// </summary>
    DoorWatcher? DoorAcross(Vector3 feet, Vector3 next, bool end)
    {
        DoorWatcher? near = null;
        float bestD = 2.4f;
        foreach (var d in game.Scene.AllComponents<DoorWatcher>())
        {
            if (d is DrawerWatcher || d.DoorOpen || d.DoorMoving || LeafMiddle(d) is not { } at)
                continue;
            if (at.Y < feet.Y - 0.5f || at.Y > feet.Y + 4.5f)
                continue;
            Vector2 a = Flat(feet),
                b = Flat(next),
                ab = b - a,
                p = Flat(at);
            float t = ab.LengthSquared() > 1e-4f ? Vector2.Dot(p - a, ab) / ab.LengthSquared() : 0;
            float dd = Vector2.Distance(a, p);
            // Beside the way (a door into a side room) is no door across it, nor is one beyond where it ends.
            if (
                t > 0
                && (!end || t < 1)
                && Vector2.Distance(a + ab * Math.Min(t, 1), p) < 1.0f
                && dd < bestD
            )
            {
                bestD = dd;
                near = d;
            }
        }
        return near;
    }

    /// <summary>
    /// The middle of a doorway's leaf: of its obstacle, or of a grille's solid box; a cupboard's door, which
    /// shuts no way, has none.
    /// </summary>
    static Vector3? LeafMiddle(DoorWatcher d) =>
        d.Innerdoor is { } leaf ? leaf.Transform.TransformPoint(leaf.Center)
        : d is OpenGallerDoors && d.GameObject.Get<BoxCollider>() is { } box
            ? d.Transform.TransformPoint(box.Center)
        : null;

    /// <summary>Whether a button with a key is shown and can be pressed.</summary>
    public bool Shown(ControlKey key) =>
        game.Ui.DrawOrder().Any(r => r is Button && r.IsUsable && r.Key == key);

    /// <summary>Faces a shut door's leaf until the use button shows, presses it, and steps back while it swings.</summary>
    bool OpenDoor(DoorWatcher door, out string stuck)
    {
        stuck = "";
        var input = game.Ui.Input;
        input.Release(Key.W);
        if (door is OpenGallerDoors)
            return PullLever(door, out stuck);
        float waited = 0;
        while (!door.DoorOpen || Swinging(door))
        {
            var at = LeafMiddle(door)!.Value;
            var f = Feet;
            var d = new Vector2(at.X - f.X, at.Z - f.Z);
            float heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            TurnTo(heading);
            LevelView();
            bool facing = MathF.Abs(Wrap(heading - Heading)) < 12f;
            if (door.DoorOpen)
                Frame(); // swinging on: wait for the leaf to come to rest
            else if (!door.DoorMoving && facing && Shown(ControlKey.Use))
            {
                input.Tap(Key.E);
                Frame();
                // Out of the leaf's way while it swings.
                for (float t = 0; t < 0.6f; t += FrameStep)
                {
                    input.SetHeld(Key.S, true);
                    Frame();
                }
                input.Release(Key.S);
                waited += 0.6f;
                // A locked door answers with its lock: no use pressing again.
                if (door.doorLocked && !door.DoorMoving)
                {
                    stuck = $"the door {door.GameObject.Name} at {Say(at)} is locked";
                    return false;
                }
            }
            else
            {
                input.SetHeld(Key.W, facing && d.Length() > 1.4f);
                Frame();
            }
            if ((waited += FrameStep) > 8f)
            {
                input.Release(Key.W);
                stuck =
                    $"the door {door.GameObject.Name} at {Say(at)} did not open for the use button";
                return false;
            }
        }
        input.Release(Key.W);
        return true;
    }

    /// <summary>Whether a door is still on its way: its watcher settles before its leaf ends its swing.</summary>
    static bool Swinging(DoorWatcher d) =>
        d.DoorMoving || d.GameObject.Get<Engine.Animation.Animator>() is { IsPlayingAny: true };

    static readonly string[] GrilleLevers = ["spak1galler", "spak2galler", "kuggwall"];

    /// <summary>Opens a grille bank by the lever (or wall cog) on this side of it, within reach of where it stands.</summary>
    bool PullLever(DoorWatcher grille, out string stuck)
    {
        stuck = "";
        var input = game.Ui.Input;
        var ray = game.Scene.AllComponents<OpenDoorsSystem>().First();
        var eye = ray.doorRay.Transform;
        var lever = GrilleLevers
            .SelectMany(game.Scene.FindAllWithTag)
            .Where(l => l.ActiveInHierarchy)
            .MinBy(l => Vector3.Distance(l.Transform.Position, eye.Position));
        if (
            lever is null
            || Vector3.Distance(lever.Transform.Position, eye.Position) > OpenDoorsSystem.Reach
        )
        {
            stuck = $"no lever within reach for the grille {grille.GameObject.Name}";
            return false;
        }
        bool pulled = false;
        for (float t = 0; t < 8f && !grille.DoorOpen; t += FrameStep)
        {
            LookFrom(eye.Position, lever.Transform.Position);
            bool onIt =
                game.Physics.Raycast(
                    eye.Position,
                    eye.Forward,
                    out var hit,
                    OpenDoorsSystem.Reach,
                    ray.layerMask
                )
                && hit.Collider.GameObject == lever;
            if (!pulled && onIt && Shown(ControlKey.Use))
            {
                input.Tap(Key.E);
                pulled = true;
            }
            Frame();
        }
        input.MouseDelta = Vector2.Zero;
        if (!grille.DoorOpen)
        {
            stuck = $"the grille {grille.GameObject.Name} did not open by its lever {lever.Name}";
            return false;
        }
        // The sections run back behind the first: the way is open once the last of them stands still.
        var bank = grille.Transform.Parent;
        for (
            float t = 0;
            t < 10f
                && game.Scene.AllComponents<OpenGallerDoors>()
                    .Any(g => g.Transform.Parent == bank && Swinging(g));
            t += FrameStep
        )
            Frame();
        return true;
    }

    /// <summary>Brings the view's pitch back toward level.</summary>
    void LevelView() => Pitch(0);

    /// <summary>Turns the view's pitch toward an angle (positive looks down), as far as a frame turns it.</summary>
    public void Pitch(float degrees)
    {
        float perPixel = UiSystem.MouseToAxis * look.YawSpeed * 5f;
        if (perPixel <= 0)
            return;
        float err = degrees - look.rotationx;
        var m = game.Ui.Input.MouseDelta;
        game.Ui.Input.MouseDelta = new Vector2(m.X, -Math.Clamp(err, -20f, 20f) / perPixel);
    }

    /// <summary>Turns and tilts the view from an eye toward a point, as far as a frame turns it.</summary>
    public void LookFrom(Vector3 eye, Vector3 at)
    {
        var d = at - eye;
        TurnTo(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        Pitch(MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI);
    }

    /// <summary>Turns the view toward a heading, as far as a frame turns it.</summary>
    public void Face(float heading) => TurnTo(heading);

    public float Yaw => Heading;
    public float ViewPitch => look.rotationx;

    // Walking to a point --------------------------------------------------------------------------------------

    /// <summary>
    /// Walks the player onto one of some spots on the floor, by the cheapest way (stairs, ladders, a drop, doors
    /// opened on the way); false with where it stuck.
    /// </summary>
    public bool WalkToSpots(List<Vector3> spots, out string stuck)
    {
        walkedSeconds = 0;
        stuck = "";
        if (spots.Count == 0)
        {
            stuck = "nowhere to stand";
            return false;
        }
        for (int attempt = 0, doors = 0; attempt < 3; attempt++)
        {
            if (
                spots.Any(s =>
                    Vector2.Distance(Flat(s), Flat(Feet)) < 0.6f && MathF.Abs(s.Y - Feet.Y) < 1f
                )
            )
                return true;
            var legs = Ways(spots);
            if (legs is null)
            {
                stuck =
                    $"no way from {Say(Feet)} in {RoomAt(Feet)} to {Say(spots[0])} in {RoomAt(spots[0])}";
                return false;
            }
            bool ok = true;
            foreach (var leg in legs)
            {
                ok = leg switch
                {
                    Walking w => Drive(w, null, out stuck),
                    Climbing c => Climb(c.Ladder, out stuck),
                    Dropping d => Drop(d.Drop, out stuck),
                    _ => false,
                };
                if (!ok)
                    break;
            }
            Release();
            if (ok)
                return true;
            if (fps.playerCaught)
                return false;
            if (Rerouted && doors++ < 12)
            {
                // A door opened on the way: the way on is found again round its leaf, at no cost of a try.
                Rerouted = false;
                attempt--;
                Survey();
                continue;
            }
            Rerouted = false;
            Retried?.Invoke(stuck);
            // Something may have fallen across the way: look at the floor again.
            Survey();
        }
        return false;
    }

    /// <summary>
    /// Floor spots within some reach of a point, nearest first, from which a player standing (or crouched) sees
    /// it along a clear line from eye height.
    /// </summary>
    public List<Vector3> StandNear(Vector3 target, float reach, Func<Vector3, bool> sees)
    {
        var found = new List<Vector3>();
        for (float r = 0.8f; r <= reach; r += 0.6f)
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8;
            for (float dy = -StandingHeight - 1.5f; dy <= 1.5f; dy += 1f)
            {
                var at = target + new Vector3(MathF.Sin(a) * r, dy, MathF.Cos(a) * r);
                if (
                    !nav.SamplePosition(at, out var hit, 0.5f, CrouchedHeight)
                    || found.Any(s => Vector3.DistanceSquared(s, hit) < 0.3f)
                )
                    continue;
                if (sees(hit))
                    found.Add(hit);
            }
        }
        return found.OrderBy(s => Vector3.Distance(s, target)).ToList();
    }

    public bool Reachable(Vector3 spot) =>
        nav.IsReachable(Feet, spot, CrouchedHeight) || Ways([spot]) is not null;

    List<DropWay>? drops;

    /// <summary>Whether the last walk stopped at a door it opened, to go on by a way found afresh.</summary>
    bool Rerouted;

    /// <summary>
    /// A drop is more than a step down, and no more than a storey and a little (the roof walk stands that high over
    /// the far loft): two storeys kill.
    /// </summary>
    public const float MinDrop = 1.2f,
        MaxDrop = 9f;

    /// <summary>
    /// The ways down over an edge: a hole in a floor (a shaft, a pit) with a room's floor under it, lower by more
    /// than a step and no more than a storey (further would kill), and an edge beside it from which the way over is clear.
    /// </summary>
    public IReadOnlyList<DropWay> Drops()
    {
        if (drops is not null)
            return drops;
        drops = [];
        foreach (var room in plans.Where(p => !p.OffLimits))
        foreach (var s in Spots(room))
        {
            // Each level over the spot may have its own edge: a crate's top, and the roof over the window.
            for (float up = 1.5f; up <= MaxDrop; up += 0.5f)
            {
                var over = s + new Vector3(0, up, 0);
                if (
                    !nav.SamplePosition(over, out var e, 2.5f, CrouchedHeight)
                    || e.Y < s.Y + MinDrop
                )
                    continue;
                // Open straight down from the upper level to the floor below.
                if (Floor(new Vector3(s.X, e.Y, s.Z)) is not { } below || below > s.Y + 0.5f)
                    break;
                if (
                    drops.Any(d =>
                        Vector2.Distance(Flat(d.Aim), Flat(s)) < 3f
                        && MathF.Abs(d.Edge.Y - e.Y) < 0.3f
                    )
                )
                    continue;
                if (DropAt(new Vector3(s.X, e.Y, s.Z), s.Y) is { } d)
                    drops.Add(d);
            }
        }
        return drops;
    }

    /// <summary>The height of the floor under a point, within a storey and a half below it.</summary>
    float? Floor(Vector3 p) =>
        game.Physics.Raycast(p + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var hit, 11f)
            ? hit.Point.Y
            : null;

    /// <summary>The drop into the hole at a point of the upper level: its middle, and an edge with a clear way to it.</summary>
    DropWay? DropAt(Vector3 hole, float lowY)
    {
        // The middle of the open columns round the point.
        var open = new List<Vector3>();
        for (float dx = -1.5f; dx <= 1.5f; dx += 0.25f)
        for (float dz = -1.5f; dz <= 1.5f; dz += 0.25f)
        {
            var p = hole + new Vector3(dx, 0, dz);
            if (Floor(p) is { } f && f < hole.Y - 1.2f)
                open.Add(p);
        }
        if (open.Count == 0)
            return null;
        var aim = new Vector3(open.Average(p => p.X), hole.Y, open.Average(p => p.Z));
        if (
            !nav.SamplePosition(
                new Vector3(aim.X, lowY, aim.Z),
                out var landing,
                2.5f,
                CrouchedHeight
            ) || hole.Y - landing.Y is < MinDrop or > MaxDrop
        )
            return null;
        // An edge round the hole from which the player can walk straight over it.
        for (float r = 1.5f; r <= 3.5f; r += 0.5f)
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8;
            var at = aim + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            if (
                !nav.SamplePosition(at, out var edge, 0.4f, StandingHeight)
                || MathF.Abs(edge.Y - hole.Y) > 0.3f
            )
                continue;
            var way = aim - edge;
            way.Y = 0;
            bool clear = new[] { 0.2f, 1f, 2.5f }.All(h => !Bars(edge + new Vector3(0, h, 0), way));
            if (clear)
                return new DropWay(edge, aim, landing);
        }
        return null;
    }

    /// <summary>
    /// Whether something stops the player walking from a point along a way: bodies only the eye meets (a ladder's
    /// rails standing up out of a shaft) let the player through, so the cast goes on past them.
    /// </summary>
    bool Bars(Vector3 from, Vector3 way)
    {
        float left = way.Length();
        var dir = way / left;
        int mask = Layers.AllExcept(Layers.SightPoints, Layers.Bodies);
        while (left > 0 && game.Physics.Raycast(from, dir, out var hit, left, mask))
        {
            if (!hit.Collider.QueryOnly)
                return true;
            float past = hit.Distance + 0.05f;
            from += dir * past;
            left -= past;
        }
        return false;
    }

    /// <summary>Walks from the edge over the hole, falls, and waits out a hard landing.</summary>
    bool Drop(DropWay d, out string stuck)
    {
        stuck = "";
        var input = game.Ui.Input;
        float waited = 0;
        while (true)
        {
            var f = Feet;
            if (body.IsGrounded && f.Y < d.Edge.Y - 1f && !fps.playerLandHard)
                break;
            if (fps.playerCaught || (waited += FrameStep) > 10f)
            {
                stuck = fps.playerCaught
                    ? $"killed by the drop at {Say(d.Aim)}"
                    : $"the drop at {Say(d.Aim)} ended at {Say(f)} in {RoomAt(f)}";
                Release();
                Spoiled = true;
                return false;
            }
            var way = new Vector2(d.Aim.X - f.X, d.Aim.Z - f.Z);
            bool over = f.Y > d.Edge.Y - 0.5f;
            if (over && way.Length() > 0.2f)
            {
                float heading = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
                TurnTo(heading);
                input.SetHeld(Key.W, MathF.Abs(Wrap(heading - Heading)) < 30f);
            }
            else
                input.Release(Key.W);
            Frame();
        }
        Release();
        return true;
    }

    /// <summary>Walks up to a ladder facing it, presses E and waits out the climb and the push off at the top.</summary>
    public bool Climb(LadderWay l, out string stuck) => Climb(l, null, out stuck);

    /// <summary>
    /// Climbs a ladder, or, with <paramref name="until"/>, only until it holds (asked each frame, after the
    /// heading is set, so that it may tilt the view): the player is left on the rungs. A climb already begun
    /// goes on from where it is.
    /// </summary>
    public bool Climb(LadderWay l, Func<bool>? until, out string stuck)
    {
        stuck = "";
        var input = game.Ui.Input;
        float waited = 0;
        bool resumed = climber.playerStartclimbing;
        // Face the ladder and lean into it until its climb button shows.
        while (!resumed && !(climber.seeLadder && climber.playerclimbing))
        {
            TurnTo(0);
            LevelView();
            input.SetHeld(Key.W, MathF.Abs(Heading) < 10f);
            Frame();
            if ((waited += FrameStep) > 4f)
            {
                stuck =
                    $"at the ladder's foot {Say(l.Foot)} its climb never offered itself (standing at {Say(Feet)})";
                Release();
                Spoiled = true;
                return false;
            }
        }
        input.Release(Key.W);
        if (!resumed)
        {
            input.Tap(Key.E);
            Frame();
        }
        float limit = l.Rise * climber.climbingSpeed + 6f;
        waited = 0;
        while (true)
        {
            TurnTo(0);
            if (until?.Invoke() == true)
                return true;
            Frame();
            if (fps.Enabled && body.IsGrounded && Feet.Y > l.Foot.Y + l.Rise - 0.5f)
                break;
            if ((waited += FrameStep) > limit)
            {
                stuck = $"the climb from {Say(l.Foot)} ended at {Say(Feet)} in {RoomAt(Feet)}";
                Release();
                Spoiled = true;
                return false;
            }
        }
        Release();
        return true;
    }
}
