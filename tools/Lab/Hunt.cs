using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Lab;

/// <summary>What one of the hunt's scenes showed.</summary>
public sealed record HuntResult(string Name, bool Shown, string Detail, double GameSeconds);

/// <summary>
/// The hunt played out in the shipped house, one scene at a time, each in a game of its own: every resident walks
/// to each of its points; a noise draws those who hear it; a chase follows the player up the stairs and through
/// doors; a player who slips out of sight and hides gets away; a player who stands in the open is caught five
/// times and the game is over. The player is put where each scene needs it (these are staged scenes, not play);
/// the residents are left to themselves, but for the routes, where each is sent to its points in turn.
/// </summary>
public static class Hunt
{
    public static readonly string[] Names = ["routes", "noise", "chase", "hide", "caught"];

    public static (bool ok, object result) Run(string[] args)
    {
        int only = Array.IndexOf(args, "--only");
        int seedAt = Array.IndexOf(args, "--seed");
        int seed = seedAt >= 0 && seedAt + 1 < args.Length ? int.Parse(args[seedAt + 1]) : 1;
        var names = only >= 0 && only + 1 < args.Length ? [args[only + 1]] : Names;
        var results = names.Select(n => Play(n, seed)).ToList();
        foreach (var r in results)
            Console.Error.WriteLine(
                $"{r.Name}: {(r.Shown ? "shown" : "NOT SHOWN")} ({r.GameSeconds:0} game s) {r.Detail}"
            );
        return (results.All(r => r.Shown), new { seed, scenes = results });
    }

    public static HuntResult Play(string name, int seed) =>
        name switch
        {
            "routes" => Routes(seed),
            "noise" => Noise(seed),
            "chase" => Chase(seed),
            "hide" => Hide(seed),
            "caught" => Caught(seed),
            _ => throw new ArgumentException(
                $"no hunt scene {name}; there are {string.Join(", ", Names)}"
            ),
        };

    /// <summary>The doors within a few steps of a place, and how they stand.</summary>
    static string DoorsBy(Stage s, Vector3 at)
    {
        var near = s
            .Scene.AllComponents<DoorWatcher>()
            .Where(d => Stage.Apart(d.Transform.Position, at) < 5f)
            .Select(d =>
                $"{d.GameObject.Name} {(d.DoorMoving ? "moving" : d.DoorOpen ? "open" : "shut")}"
            )
            .ToList();
        return near.Count == 0 ? "" : $", by {string.Join(", ", near)}";
    }

    // The routes ---------------------------------------------------------------------------------------------

    /// <summary>The longest a resident may take from one of its points to the next it is sent to.</summary>
    public const float LegLimit = 150f;

    /// <summary>
    /// Each resident, blind and deaf to the player hidden in the broom cupboard, is sent to its points one after
    /// another, the nearest not yet reached first, and must stand at each.
    /// </summary>
    public static HuntResult Routes(int seed)
    {
        var s = Stage.Start(Difficulty.Normal, guests: true, seed);
        // The gates that the player opens over a game (the nailed yard door, the locked doors, the attic's gap)
        // stand open, and every door is then shut again for the residents to open on their way.
        Walker.OpenGates(s.Scene);
        s.Run(3f);
        s.Scene.AllComponents<resetDay>().Single().resetDays();
        s.WakeResidents();
        s.Blind();
        s.PutPlayer(BehindTheCoats[^1]);
        var left = s.Residents.ToDictionary(
            a => a,
            a => a.nav.Where(p => p is not null).Select(p => p!).ToList()
        );
        var reached = s.Residents.ToDictionary(a => a, _ => 0);
        var missed = new List<string>();
        var sent = new Dictionary<ResidentAI, (Transform to, double at)>();
        s.RunUntil(
            () => left.Values.All(l => l.Count == 0) || s.Caught,
            limit: 16 * LegLimit,
            each: () =>
            {
                foreach (var ai in s.Residents)
                {
                    ai.hearObject = false;
                    var todo = left[ai];
                    if (todo.Count == 0)
                        continue;
                    if (!sent.TryGetValue(ai, out var leg) || !todo.Contains(leg.to))
                    {
                        var next = todo.MinBy(p => Stage.Apart(p.Position, ai.Transform.Position))!;
                        leg = sent[ai] = (next, s.Now);
                    }
                    ai.target = leg.to;
                    if (Stage.Apart(leg.to.Position, ai.Transform.Position) < 2.2f)
                    {
                        todo.Remove(leg.to);
                        reached[ai]++;
                        sent.Remove(ai);
                    }
                    else if (s.Now - leg.at > LegLimit)
                    {
                        var mesh = NavMeshSurface.For(s.Scene).Mesh;
                        var way = mesh.FindPath(
                            ai.Transform.Position,
                            leg.to.Position,
                            ai.navComponent.Height,
                            out bool whole
                        );
                        var end = way.Count > 0 ? way[^1] : ai.Transform.Position;
                        missed.Add(
                            $"{ai.Who} point {Array.IndexOf(ai.nav, leg.to) + 1} ({Room(s, leg.to.Position)}), stood in {Room(s, ai.Transform.Position)} at {ai.Transform.Position:0.0}; "
                                + (
                                    whole
                                        ? "a way there"
                                        : $"the way ends at {end:0.0} in {Room(s, end)}"
                                )
                                + DoorsBy(s, ai.Transform.Position)
                        );
                        todo.Remove(leg.to);
                        sent.Remove(ai);
                    }
                }
            }
        );
        var counts = string.Join(
            ", ",
            s.Residents.Select(a => $"{a.Who} {reached[a]}/{a.nav.Count(p => p is not null)}")
        );
        bool all = missed.Count == 0 && left.Values.All(l => l.Count == 0) && !s.Caught;
        return new(
            "routes",
            all,
            counts
                + (missed.Count > 0 ? "; missed " + string.Join(", ", missed) : "")
                + (s.Caught ? "; the player was caught" : ""),
            s.Now
        );
    }

    // A noise -----------------------------------------------------------------------------------------------

    /// <summary>A loose board in the hall, which calls Bob and Buck (armed on extreme).</summary>
    static readonly Vector3 HallBoard = new(18f, 0f, 14f);

    /// <summary>How long those who heard have to reach the place of the noise.</summary>
    public const float NoiseLimit = 90f;

    /// <summary>
    /// With every resident blind, the player steps on a creaking board in the hall and slips in behind the broom
    /// cupboard's coats; everyone who heard it must come to where it creaked, and the others keep to their rounds.
    /// </summary>
    public static HuntResult Noise(int seed)
    {
        var s = Stage.Start(Difficulty.Extreme, guests: true, seed);
        s.WakeResidents();
        s.Blind();
        s.Run(3f);
        foreach (var ai in s.Residents)
            ai.hearObject = false;
        s.PutPlayer(HallBoard);
        s.Run(2f);
        var heard = s.Residents.Where(a => a.hearObject).ToList();
        var marks = heard.ToDictionary(
            a => a,
            a => s.Scene.FindOptional(a.Design.Marker)?.Transform.Position
        );
        // Behind the coats, where whoever comes by on a round cannot reach him.
        s.PutPlayer(BehindTheCoats[^1]);
        var came = new HashSet<ResidentAI>();
        var nearest = heard.ToDictionary(a => a, _ => float.PositiveInfinity);
        s.RunUntil(
            () => came.Count == heard.Count || s.Caught,
            NoiseLimit,
            () =>
            {
                foreach (var ai in heard)
                    if (marks[ai] is { } m)
                    {
                        float d = Stage.Apart(m, ai.Transform.Position);
                        nearest[ai] = MathF.Min(nearest[ai], d);
                        if (d < 3.5f)
                            came.Add(ai);
                    }
            }
        );
        string who = string.Join(
            ", ",
            heard.Select(a => $"{a.Who} came within {nearest[a]:0.0} m")
        );
        bool shown = heard.Count > 0 && came.Count == heard.Count && !s.Caught;
        return new("noise", shown, heard.Count == 0 ? "nobody heard the board" : who, s.Now);
    }

    // The chase ---------------------------------------------------------------------------------------------

    /// <summary>Up the hall's stairs and along the gallery to the first bedroom.</summary>
    static readonly Vector3 UpInTheBedroom = new(12.5f, Storey.Second.FloorY(), 27f);

    /// <summary>
    /// Bob, in the hall, sees the player, who runs up the stairs and through the gallery into a bedroom, opening
    /// the doors on the way as a player does; Bob must follow him up and through, and catch him there.
    /// </summary>
    public static HuntResult Chase(int seed)
    {
        var s = Stage.Start(Difficulty.Normal, guests: false, seed);
        var bob = s.Ai(Resident.Bob);
        s.Blind(but: bob);
        if (!s.Spotted(bob, out string why))
            return new("chase", false, why, s.Now);
        bool upstairs = false;
        var opened = new HashSet<string>();
        void Watch()
        {
            upstairs |= MathF.Abs(bob.Transform.Position.Y - UpInTheBedroom.Y) < 1.5f;
            foreach (var d in s.Scene.AllComponents<DoorWatcher>())
                if (d.DoorOpen && Stage.Apart(d.Transform.Position, bob.Transform.Position) < 3f)
                    opened.Add(d.GameObject.Name);
        }
        var run = s.RunAway(UpInTheBedroom, keepAhead: bob, each: Watch);
        var (caught, near) = s.Pursue(bob, limit: 30f, each: Watch);
        string detail =
            $"the player ran {run:0} m; Bob {(upstairs ? "came up to the bedroom storey" : "stayed below")}, "
            + $"{(caught ? "caught him" : $"came within {near:0.0} m")}; open doors he passed: {string.Join(", ", opened)}";
        return new("chase", caught && upstairs && opened.Count > 0, detail, s.Now);
    }

    // Hiding ------------------------------------------------------------------------------------------------

    /// <summary>In the broom cupboard, by the gap at the end of its coat rail.</summary>
    static readonly Vector3 BroomCupboard = new(24.9f, 0f, 27f);

    /// <summary>The way in behind the coats: through the gap by the east wall, then along the hollow.</summary>
    static readonly Vector3[] BehindTheCoats = [new(24.96f, 0f, 25.03f), new(23f, 0f, 25.03f)];

    /// <summary>How long the hidden player must stay uncaught.</summary>
    public const float HideFor = 45f;

    /// <summary>
    /// Bob sees the player in the hall. The player runs at his own pace round into the pantry and into the broom
    /// cupboard, where he sidles in behind the hanging coats (walking, as with the stick). Bob follows him to the
    /// cupboard; he must lose him there, and not catch him in the time he stays hidden.
    /// </summary>
    public static HuntResult Hide(int seed)
    {
        var s = Stage.Start(Difficulty.Normal, guests: false, seed);
        var bob = s.Ai(Resident.Bob);
        // Only Bob is after him: Buck, blind, keeps to his rounds.
        s.Blind(but: bob);
        // The hollow is the player's alone: the residents' walkable floor stops short of it.
        if (s.Walkable(BehindTheCoats[^1], within: 0.6f))
            return new("hide", false, "the residents can walk in behind the coats", s.Now);
        if (!s.Spotted(bob, out string why, near: BroomCupboard, within: 18f))
            return new("hide", false, why, s.Now);
        float ran = s.RunAway(BroomCupboard);
        if (s.Caught)
            return new("hide", false, $"caught on the way after {ran:0} m", s.Now);
        if (!s.WalkIn(BehindTheCoats, out string stuck))
            return new("hide", false, $"ran {ran:0} m; {stuck}", s.Now);
        double hidden = s.Now;
        float behind = Stage.Apart(bob.Transform.Position, s.Feet);
        float nearest = float.PositiveInfinity;
        bool lost = false;
        s.RunUntil(
            () => s.Caught,
            HideFor,
            () =>
            {
                nearest = MathF.Min(nearest, Stage.Apart(bob.Transform.Position, s.Feet));
                lost |= !bob.isFollow && !bob.huntPlayer;
            }
        );
        bool away = !s.Caught && lost && !bob.isFollow && bob.playerHiding;
        string detail =
            $"ran {ran:0} m with Bob {behind:0.0} m behind and slipped behind the coats; hidden {s.Now - hidden:0} s: "
            + $"{(s.Caught ? "caught by " + s.CaughtBy : "not caught")}, Bob came within {nearest:0.0} m and {(lost ? "lost him" : "kept on him")}";
        return new("hide", away, detail, s.Now);
    }

    // Caught in the open ------------------------------------------------------------------------------------

    /// <summary>The middle of the hall.</summary>
    static readonly Vector3 HallMiddle = new(19f, 0f, 12f);

    /// <summary>
    /// On normal, with the guests, the player goes back to the middle of the hall each morning and stands there:
    /// he must be caught five times, losing life each time, and the fifth catch must end in a game over.
    /// </summary>
    public static HuntResult Caught(int seed)
    {
        var s = Stage.Start(Difficulty.Normal, guests: true, seed);
        var lives = new List<float>();
        bool wasHanded = false,
            over = false;
        s.RunUntil(
            () => over,
            limit: 30 * 60f,
            each: () =>
            {
                if (!s.InGame)
                {
                    over = true;
                    return;
                }
                var life = s.Life;
                if (life.IsDestroyed)
                    return;
                if (life.dayHandedOver && !wasHanded)
                    lives.Add(life.playerLife);
                wasHanded = life.dayHandedOver;
                if (s.HasControl && Stage.Apart(s.Feet, HallMiddle) > 1.5f)
                    s.PutPlayer(HallMiddle);
            }
        );
        string detail =
            $"caught {lives.Count} times, life after each: {string.Join(", ", lives.Select(l => l.ToString("0")))}"
            + (over ? "; the game was over" : "; no game over");
        return new("caught", over && lives.Count == 5, detail, s.Now);
    }

    static string Room(Stage s, Vector3 at) =>
        Walk.Plans(s.Scene).FirstOrDefault(p => p.Holds(at))?.GameObject.Name
        ?? "outside the rooms";
}

/// <summary>A game of the shipped house on a difficulty, stepped frame by frame, with the player put where a scene needs him.</summary>
sealed class Stage
{
    const float Dt = 1f / 30;

    public required Game Game { get; init; }
    public Scene Scene => Game.Scene;
    public double Now { get; private set; }
    public List<ResidentAI> Residents { get; private set; } = [];
    float feetBelow;

    public static Stage Start(Difficulty difficulty, bool guests, int seed)
    {
        var log = Log.Silent();
        var settings = SettingsStore.InMemory(log);
        settings.SetInt(SettingsKeys.Difficulty, (int)difficulty);
        settings.SetInt(SettingsKeys.Guests, guests ? 1 : 0);
        var s = new Stage
        {
            Game = GameContent.Start(
                new GameOptions
                {
                    Seed = seed,
                    Settings = settings,
                    Log = log,
                }
            ),
        };
        s.Player = s.Scene.FindWithTag("Player")!;
        s.Residents = s
            .Scene.AllComponents<ResidentAI>()
            .Where(a => a.GameObject.ActiveInHierarchy)
            .OrderBy(a => a.Who)
            .ToList();
        var body = s.Player.Require<CharacterController>();
        s.feetBelow = -(body.Center.Y - body.Height / 2) * s.Player.Transform.LossyScale.Y;
        // The first morning: the controls go while the player wakes, and come back.
        s.Run(1f);
        s.RunUntil(() => s.HasControl, 20f);
        return s;
    }

    /// <summary>The player, taken at the start: it is hidden during some of the staged scenes.</summary>
    public GameObject Player { get; private set; } = null!;
    public playerCaught Life => Player.Require<playerCaught>();
    public bool InGame => Scene.Name == GameScene.Name;
    public bool Caught => InGame && (Life.dayHandedOver || Residents.Any(a => a.playerGetCaught));

    public ResidentAI Ai(Resident who) => Residents.Single(a => a.Who == who);

    public bool HasControl
    {
        get
        {
            bool stick = false,
                look = false;
            foreach (var r in Game.Ui.DrawOrder())
            {
                stick |= r.IsUsable && r.Key == ControlKey.Stick;
                look |= r.IsUsable && r.Key == ControlKey.Look;
            }
            return stick && look;
        }
    }

    public Vector3 Feet => Player.Transform.Position - new Vector3(0, feetBelow, 0);

    public void PutPlayer(Vector3 feet, float? yaw = null)
    {
        Player.Transform.Teleport(feet + new Vector3(0, feetBelow + 0.05f, 0));
        if (yaw is { } y)
            Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitY,
                y * MathF.PI / 180
            );
    }

    public void Frame()
    {
        // The advert card between days waits for a key, as a player would press one.
        if (Game.Adverts.Showing)
            Game.Ui.Input.Tap(Key.Space);
        Game.Frame(Dt);
        Now += Dt;
    }

    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += Dt)
            Frame();
    }

    /// <summary>Frames until done or the limit (game seconds); true if done.</summary>
    public bool RunUntil(Func<bool> done, float limit, Action? each = null)
    {
        for (float t = 0; t < limit; t += Dt)
        {
            if (done())
                return true;
            each?.Invoke();
            Frame();
        }
        return done();
    }

    /// <summary>The player walks off the morning's spot into the hall, which wakes the residents.</summary>
    public void WakeResidents()
    {
        PutPlayer(new Vector3(19f, 0f, 12f));
        RunUntil(() => Residents.All(a => a.Enabled && a.Created), 3f);
    }

    /// <summary>Shuts every resident's eyes: they neither see the player nor chase him.</summary>
    public void Blind(ResidentAI? but = null)
    {
        foreach (var eye in Scene.AllComponents<SightSensor>())
            if (but is null || eye.resident != but.GameObject)
                eye.Enabled = false;
    }

    /// <summary>Who caught the player, if anyone has.</summary>
    public string CaughtBy =>
        string.Join(
            ", ",
            Residents.Where(a => a.playerGetCaught || a.attackingPlayer).Select(a => a.Who)
        );

    /// <summary>Flat distance, with a storey's difference counted as far.</summary>
    public static float Apart(Vector3 a, Vector3 b)
    {
        float flat = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
        return MathF.Abs(a.Y - b.Y) < 2f ? flat : flat + 100f;
    }

    NavMesh Mesh => NavMeshSurface.For(Scene).Mesh;

    /// <summary>Whether the residents' walkable floor comes within a distance of a point.</summary>
    public bool Walkable(Vector3 at, float within) => Mesh.SamplePosition(at, out _, within);

    /// <summary>
    /// Waits for the resident to be on its round in the house's middle storey, then puts the player a few steps in
    /// front of it, facing it, until it sees him and follows.
    /// </summary>
    public bool Spotted(ResidentAI ai, out string why, Vector3? near = null, float within = 0)
    {
        WakeResidents();
        why = "";
        bool ready = RunUntil(
            () =>
                MathF.Abs(ai.Transform.Position.Y - Storey.First.FloorY()) < 1f
                && ai.moving
                && (
                    near is not { } n
                    || (
                        Apart(ai.Transform.Position, n) < within
                        && Vector3.Dot(
                            ai.Transform.Forward,
                            Vector3.Normalize((n - ai.Transform.Position) with { Y = 0 })
                        ) > 0.6f
                    )
                ),
            120f
        );
        if (!ready)
        {
            why =
                $"{ai.Who} never walked on the ground floor"
                + (near is null ? "" : $" toward {near} within {within:0} m of it");
            return false;
        }
        for (int attempt = 0; attempt < 12; attempt++)
        {
            if (InSight(ai, near) is not { } floor)
            {
                Run(1f);
                continue;
            }
            var toward = ai.Transform.Position - floor;
            PutPlayer(floor, MathF.Atan2(toward.X, toward.Z) * 180 / MathF.PI);
            if (RunUntil(() => ai.isFollow || ai.huntPlayer, 4f, () => PutPlayer(floor)))
                return true;
        }
        why = $"{ai.Who} never saw the player put in front of him";
        return false;
    }

    /// <summary>
    /// A spot on the resident's own floor a few steps ahead of it, with nothing between its eyes and the player's
    /// head; with a place given, the spot nearest the way there.
    /// </summary>
    Vector3? InSight(ResidentAI ai, Vector3? toward)
    {
        var from = ai.Transform.Position;
        var best = (Vector3?)null;
        float bestScore = float.PositiveInfinity;
        var solid = Layers.DefaultMask & ~Layers.Mask(Layers.Bodies, Layers.SightPoints);
        foreach (float turn in new[] { 0f, -25f, 25f, -50f, 50f })
        foreach (float far in new[] { 7f, 5.5f, 9f })
        {
            var dir = Vector3.Transform(
                ai.Transform.Forward with
                {
                    Y = 0,
                },
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180)
            );
            if (
                !Mesh.SamplePosition(from + Vector3.Normalize(dir) * far, out var floor, 1f)
                || MathF.Abs(floor.Y - from.Y) > 0.4f
            )
                continue;
            if (Game.Physics.Linecast(ai.eye.Position, floor + new Vector3(0, 2.6f, 0), solid))
                continue;
            // The player is to run away from the resident, not past it.
            if (toward is { } g && Apart(floor, g) > Apart(from, g) - 4f)
                continue;
            float score = toward is { } goal ? Vector3.Distance(floor, goal) : MathF.Abs(turn);
            if (score < bestScore)
                (best, bestScore) = (floor, score);
        }
        return best;
    }

    /// <summary>
    /// The player runs along the way to a place at his running pace (or just ahead of a resident, at its pace),
    /// opening shut doors as he comes to them. Returns how far he ran.
    /// </summary>
    public float RunAway(Vector3 to, ResidentAI? keepAhead = null, Action? each = null)
    {
        var way = Mesh.FindPath(Feet, to, Walker.StandingHeight);
        if (way.Count < 2)
            return 0;
        float ran = 0;
        DoorWatcher? last = null;
        for (int i = 1; i < way.Count; i++)
        {
            var from = way[i - 1];
            var leg = way[i] - from;
            float len = leg.Length();
            for (float d = 0; d < len; )
            {
                float pace = (keepAhead?.navComponent.Speed ?? FPSControllerNEW.StandForward) * Dt;
                d = MathF.Min(len, d + pace);
                var here = from + leg * (d / len);
                var ahead = Vector3.Normalize(
                    new Vector3(leg.X, 0, leg.Z) + new Vector3(1e-4f, 0, 0)
                );
                PutPlayer(here, MathF.Atan2(ahead.X, ahead.Z) * 180 / MathF.PI);
                if (DoorAhead(here, ahead) is { } door)
                {
                    door.Get<Nightlatch.Engine.Animation.Animator>()?.Play(door.Design.Open);
                    last = door;
                }
                each?.Invoke();
                Frame();
                if (Caught)
                    return ran + d;
            }
            ran += len;
        }
        return ran;
    }

    static Vector3 LeafAt(DoorWatcher d) =>
        d.Innerdoor is { } leaf ? leaf.Transform.TransformPoint(leaf.Center) : d.Transform.Position;

    /// <summary>
    /// The player walks from point to point with the stick held forward, his own body in the way of anything solid,
    /// as a player threads a narrow place; false, with where he stuck, if he does not get there.
    /// </summary>
    public bool WalkIn(IEnumerable<Vector3> points, out string stuck)
    {
        stuck = "";
        var input = Game.Ui.Input;
        foreach (var to in points)
        {
            float best = float.PositiveInfinity,
                since = 0;
            while (Apart(Feet, to) > 0.35f)
            {
                var d = to - Feet;
                float dist = Apart(Feet, to);
                if (dist < best - 0.05f)
                    (best, since) = (dist, 0);
                else if ((since += Dt) > 2f || Caught)
                {
                    input.Release(Key.W);
                    stuck = Caught
                        ? $"caught on the way in at {Feet:0.0}"
                        : $"stuck at {Feet:0.0}, {dist:0.0} short of {to:0.0}";
                    return false;
                }
                Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(
                    Vector3.UnitY,
                    MathF.Atan2(d.X, d.Z)
                );
                input.SetHeld(Key.W, true);
                Frame();
            }
        }
        input.Release(Key.W);
        return true;
    }

    /// <summary>A shut door within reach in front of the player, as one he would press the use button on.</summary>
    DoorWatcher? DoorAhead(Vector3 feet, Vector3 ahead)
    {
        foreach (var d in Scene.AllComponents<DoorWatcher>())
        {
            if (d.DoorOpen || d.DoorMoving || d.Innerdoor is null)
                continue;
            var to = LeafAt(d) - feet;
            if (MathF.Abs(to.Y) > 3f)
                continue;
            var flat = new Vector3(to.X, 0, to.Z);
            if (flat.Length() < 1.8f && Vector3.Dot(Vector3.Normalize(flat), ahead) > 0.3f)
                return d;
        }
        return null;
    }

    /// <summary>The player stands where he ran to while the resident comes on: whether it caught him, and how near it came.</summary>
    public (bool caught, float nearest) Pursue(ResidentAI ai, float limit, Action each)
    {
        float nearest = float.PositiveInfinity;
        var feet = Feet;
        bool caught = RunUntil(
            () => Caught,
            limit,
            () =>
            {
                nearest = MathF.Min(nearest, Apart(ai.Transform.Position, feet));
                each();
            }
        );
        return (caught, nearest);
    }
}
