using System.Globalization;
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Lab;

public sealed record PlayOptions(
    string Exit,
    int Layout,
    int Difficulty,
    int Seed,
    bool Guests,
    float FramesPerSecond,
    bool Window
);

/// <summary>How a game played by the autopilot went.</summary>
public sealed record PlayReport(
    bool escaped,
    double gameSeconds,
    int days,
    string exit,
    int layout,
    int difficulty,
    int seed,
    string? stuck,
    IReadOnlyList<string> steps
);

/// <summary>
/// The autopilot: plays the shipped game to one of its exits, as a player would. It reads the scene to know
/// where things are and what the codes are, and acts only through the stick, the look and the buttons shown.
/// </summary>
public static class Play
{
    public static PlayOptions? Parse(string[] args)
    {
        string? exit = null;
        int layout = 0,
            difficulty = 4,
            seed = 1;
        float fps = 50;
        bool guests = false,
            window = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--exit" => (exit = next) is not null && ++i > 0,
                "--layout" => int.TryParse(next, CultureInfo.InvariantCulture, out layout)
                    && ++i > 0,
                "--difficulty" => int.TryParse(next, CultureInfo.InvariantCulture, out difficulty)
                    && ++i > 0,
                "--seed" => int.TryParse(next, CultureInfo.InvariantCulture, out seed) && ++i > 0,
                "--fps" => float.TryParse(
                    next,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out fps
                )
                    && ++i > 0,
                "--guests" => guests = true,
                "--window" => window = true,
                _ => false,
            };
            if (!ok)
                return null;
        }
        if (
            exit is null
            || !Layouts.Exits.Any(e => e.Exit == exit)
            || layout is < 1 or > 6
            || difficulty is < 0 or > 4
            || fps is < 10 or > 1000
        )
            return null;
        return new PlayOptions(exit, layout, difficulty, seed, guests, fps, window);
    }

    public static (bool ok, object? result) Run(string[] args)
    {
        if (Parse(args) is not { } o)
            return (false, null);
        var report = o.Window ? InWindow(o) : Win(o);
        return (report.escaped, report);
    }

    /// <summary>A new game of the given layout, difficulty and guests, as the menu would start it.</summary>
    public static Game Start(PlayOptions o)
    {
        var log = Log.Silent();
        var settings = SettingsStore.InMemory(log);
        settings.SetInt(SettingsKeys.Difficulty, o.Difficulty);
        settings.SetInt(SettingsKeys.Guests, o.Guests ? 1 : 0);
        // The rotation gives the layout after the one stored.
        settings.SetInt(SettingsKeys.LayoutRotation, o.Layout - 1);
        return GameContent.Start(
            new GameOptions
            {
                Seed = o.Seed,
                Settings = settings,
                Log = log,
            },
            GameScene.Name
        );
    }

    /// <summary>Plays a game headless to its exit.</summary>
    public static PlayReport Win(PlayOptions o, Action<Game>? afterFrame = null)
    {
        var game = Start(o);
        var pilot = new Pilot(game, o, afterFrame);
        return pilot.Fly();
    }

    static PlayReport InWindow(PlayOptions o)
    {
        using var display = VirtualDisplay.Ensure();
        var game = Start(o);
        using var window =
            Desktop.GameWindow.Open(
                1280,
                720,
                Log.Silent(),
                out var why,
                sound: false,
                vsync: false
            ) ?? throw new InvalidOperationException("no window: " + why);
        // Pictures of the run as it goes, one every ten game seconds, for looking at afterwards.
        var dir = Path.GetFullPath("play-shots");
        Directory.CreateDirectory(dir);
        double next = 0;
        int shot = 0;
        var pilot = new Pilot(
            game,
            o,
            g =>
            {
                window.Draw(g);
                if (g.Clock.Now >= next)
                {
                    next = g.Clock.Now + 10;
                    window.SaveScreenshot(Path.Combine(dir, $"play-{shot++:000}.png"));
                }
            }
        );
        Console.Error.WriteLine($"pictures in {dir}");
        var report = pilot.Fly();
        // Where it stuck, as the player saw it.
        if (!report.escaped)
        {
            window.Draw(game);
            window.SaveScreenshot(Path.Combine(dir, "stuck.png"));
        }
        return report;
    }
}

/// <summary>One game played to an exit: the plan from the layout's gates, carried out through the controls.</summary>
public sealed class Pilot
{
    readonly Game game;
    readonly PlayOptions o;
    readonly Action<Game>? afterFrame;
    readonly List<string> steps = [];
    Walker walker = null!;
    string? stuck;

    public Pilot(Game game, PlayOptions o, Action<Game>? afterFrame)
    {
        this.game = game;
        this.o = o;
        this.afterFrame = afterFrame;
    }

    Scene Scene => game.Scene;
    InputState Input => game.Ui.Input;
    float Step => 1f / o.FramesPerSecond;

    InventorySystem Inventory => Scene.AllComponents<InventorySystem>().First();

    /// <summary>Takes the player over and waits out the first morning, whose controls come back after 8 s.</summary>
    public void Begin()
    {
        walker = new Walker(game, null, openGates: false)
        {
            FrameStep = Step,
            AfterFrame = afterFrame is null ? null : () => afterFrame(game),
            Retried = why => Say("walking again: " + why),
        };
        Wait(8.5f);
    }

    public IReadOnlyList<string> Steps => steps;

    public PlayReport Fly()
    {
        Begin();
        bool escaped = false;
        try
        {
            escaped = Carry() && Escape();
        }
        catch (PilotStuck e)
        {
            stuck = e.Message;
        }
        return new PlayReport(
            escaped,
            Math.Round(game.Clock.Now, 1),
            DayCount(),
            o.Exit,
            o.Layout,
            o.Difficulty,
            o.Seed,
            escaped ? null : stuck ?? "did not get out",
            steps
        );
    }

    int DayCount() =>
        Scene.AllComponents<Gameplay.Run.StartNewDay>().FirstOrDefault() is { } d
            ? (int)d.KillCounter + 1
            : 1;

    public sealed class PilotStuck(string why) : Exception(why);

    void Say(string step) => steps.Add($"{game.Clock.Now:0}s {step}");

    void Fail(string why) => throw new PilotStuck($"{why} (at {game.Clock.Now:0} s)");

    void Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += Step)
            walker.Frame();
    }

    // The plan --------------------------------------------------------------------------------------------

    Planner.Plan plan = null!;

    bool Carry()
    {
        var exit = Layouts.Exits.First(e => e.Exit == o.Exit);
        plan = Planner.For(o.Layout, exit, (Difficulty)o.Difficulty, o.Guests);
        Say("plan: " + string.Join(", ", plan.Gates));
        LeaveTheCage();
        for (int i = 0; i < plan.Gates.Count; i++)
        {
            var gate = plan.Gates[i];
            Open(gate, plan.Ways[gate], plan.Gates.Skip(i + 1));
            walker.Survey();
        }
        return true;
    }

    /// <summary>Items that the gates still to open need.</summary>
    HashSet<string> StillNeeded(IEnumerable<Gate> later)
    {
        var need = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in later)
            need.UnionWith(plan.Ways[g]);
        need.UnionWith(plan.ExitWay);
        return need;
    }

    void Open(Gate gate, string[] way, IEnumerable<Gate> later)
    {
        Say($"opening {gate} with {(way.Length == 0 ? "nothing" : string.Join(" and ", way))}");
        var keep = StillNeeded(later);
        keep.UnionWith(way);
        string? tool = way.FirstOrDefault();
        switch (gate)
        {
            case Gate.YardDoor:
                Hold(tool!, keep);
                foreach (var plank in Scene.FindAllWithTag("PlankaOnDoor").ToList())
                    if (plank.ActiveInHierarchy && plank.CompareTag("PlankaOnDoor"))
                        Use(plank);
                break;
            case Gate.WoodBox:
                Hold(tool!, keep);
                Use(Named("BrakeableBoxParent"));
                break;
            case Gate.PlasmaBox:
                Hold("pumphandle", keep);
                Use(Named("PumpHandtagPlaceCollider"));
                Pump();
                Press(Named("PlasmagunBoxLock"));
                break;
            case Gate.BrokenPlanks:
                Hold(tool!, keep);
                Use(Named("brokenPlanka"));
                Wait(2f);
                break;
            case Gate.FarLoft:
                Hold("planka", keep);
                Use(Named("PlankaPlaceCollider"));
                break;
            case Gate.Roof:
                Hold("crowbar", keep);
                PryFromTheLadder(Scene.FindAllWithTag("takwindowlocked").First());
                break;
            case Gate.ScrewHatch:
            case Gate.PaintingHatch:
                Hold("screwdriver", keep);
                int first = gate == Gate.ScrewHatch ? 1 : 5;
                for (int i = first; i < first + 4; i++)
                    Use(Named("Screw" + i));
                Wait(2f);
                break;
            case Gate.Safe:
                var safe = Scene.AllComponents<Gameplay.House.SafeLockController>().First();
                foreach (var digit in safe.SafeNumber)
                    Press(Named("SafeButton" + (int)digit));
                Wait(2f);
                break;
            case Gate.DotCode:
                var board = Scene.AllComponents<Gameplay.House.DotCodeController>().First();
                Press(Named("DotCodeButton" + (int)board.UppDotsCode));
                Press(Named("DotCodeButton" + (3 + (int)board.MittDotsCode)));
                Press(Named("DotCodeButton" + (6 + (int)board.NerDotsCode)));
                Wait(2f);
                break;
            case Gate.ElectricDoor:
                Press(Named("ElectricSwitchOff"));
                Press(Named("ElectricDoorOK"));
                Wait(2f);
                break;
            case Gate.Vault:
                Hold("valvehandle1", keep);
                Use(Named("ValveDoorLock"));
                Hold("valvehandle2", keep);
                Use(Named("ValveDoorLock"));
                Wait(5f);
                break;
            case Gate.ControlHatch:
                Hold("yellowkey", keep);
                Use(Named("ColliderControllRoomKey"));
                Press(Named("SpakKontrollrum"));
                Wait(3f);
                break;
            case Gate.Flooded:
                Hold("handwheel", keep);
                Use(Named("HandWheelCollider"));
                Wait(9f);
                break;
            case Gate.Grotto:
                break;
            case Gate.RevolvingDoor:
                Hold("doorswitch", keep);
                Use(Named("DoorSwitchPlace"));
                break;
            case Gate.PushBox:
                Hold("kugg", keep);
                Use(Named("KuggPlaceCollider"));
                Press(Named("Doorswitch2"));
                Wait(6f);
                break;
            case Gate.SecondBeam:
                Hold(tool!, keep);
                Use(Named("BalkCollider2"));
                Wait(2f);
                break;
            default:
                Fail($"no way to open {gate}");
                break;
        }
    }

    bool Escape()
    {
        Say($"at the {o.Exit}'s locks");
        var keep = new HashSet<string>(plan.ExitWay, StringComparer.Ordinal);
        switch (o.Exit)
        {
            case "entrance":
                Hold("redkey", keep);
                Use(Named("RedPadlock"));
                var weight = plan.ExitWay.First(i => i != "redkey");
                Hold(weight, keep);
                Use(Named("BalkCollider"));
                break;
            case "roof":
                Hold("bluekey", keep);
                Use(Named("BluePadlock"));
                break;
            case "cellar":
                Hold("greenkey", keep);
                Use(Named("GreenPadlock"));
                break;
        }
        var treasures = new HashSet<string>(Layouts.Treasures, StringComparer.Ordinal);
        foreach (var t in Layouts.Treasures)
            Fetch(t, treasures);
        Say("carrying the three treasures out");
        var door = o.Exit switch
        {
            "entrance" => "ColliderEntreDoor",
            "roof" => "ColliderRoofDoor",
            _ => "ColliderCellarDoor",
        };
        Press(Named(door));
        var exits = Scene.AllComponents<Gameplay.Run.CheckExitDoors>().First();
        for (float t = 0; t < 3f && !exits.playerWon; t += Step)
            walker.Frame();
        if (!exits.playerWon)
            Fail($"the {o.Exit} did not open with every lock undone and the treasures carried");
        Say("out");
        // The ending plays to the menu.
        for (float t = 0; t < 40f && Scene.Name == GameScene.Name; t += Step)
            walker.Frame();
        return true;
    }

    /// <summary>A player who wakes in the cage rings its bell and lets himself out with the key it brings.</summary>
    void LeaveTheCage() { }

    // Things in the house ----------------------------------------------------------------------------------

    public GameObject Named(string name) =>
        Scene.FindOptional(name) is { ActiveInHierarchy: true } o
            ? o
            : throw new PilotStuck($"nothing named {name} in the house");

    enum Ray
    {
        PickUp,
        Use,
    }

    (Vector3 from, Vector3 dir, int mask, float reach) RayOf(Ray ray)
    {
        if (ray == Ray.PickUp)
        {
            var p = Scene.AllComponents<PickUpSystem>().First();
            var t = p.SeeRay!.Transform;
            return (t.Position, t.Forward, p.layerMask, PickUpSystem.Reach);
        }
        var d = Scene.AllComponents<OpenDoorsSystem>().First();
        var dt = d.doorRay.Transform;
        return (dt.Position, dt.Forward, d.layerMask, OpenDoorsSystem.Reach);
    }

    static bool Is(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target)
                return true;
        return false;
    }

    static Vector3 Middle(GameObject o)
    {
        var c = o.Get<Collider>() ?? o.GetAllInChildren<Collider>().FirstOrDefault();
        return c is BoxCollider box ? o.Transform.TransformPoint(box.Center) : o.Transform.Position;
    }

    bool RayHits(Ray ray, GameObject target)
    {
        var (from, dir, mask, reach) = RayOf(ray);
        return game.Physics.Raycast(from, dir, out var hit, reach, mask)
            && Is(hit.Collider.GameObject, target);
    }

    /// <summary>Walks to where the ray can meet a thing and turns the view onto it.</summary>
    void Approach(GameObject target, Ray ray)
    {
        // A door opened on the way may swing across the view, or something near hide the thing from where it
        // seemed to show: then choose where to stand again, away from there.
        var failed = new List<Vector3>();
        for (int attempt = 0; !RayHits(ray, target); attempt++)
        {
            var at = Middle(target);
            var (from, _, _, reach) = RayOf(ray);
            var eye = from - walker.Feet;
            // Where its middle shows, or failing that, some of its top.
            var spots = walker.StandNear(
                at,
                reach - 0.6f,
                s => SeenFrom(s + eye, target, ray, 1) is not null
            );
            if (spots.Count == 0)
                spots = walker.StandNear(
                    at,
                    reach - 0.6f,
                    s => SeenFrom(s + eye, target, ray) is not null
                );
            spots.RemoveAll(s => failed.Any(f => Vector3.Distance(s, f) < 1.2f));
            if (
                !walker.WalkToSpots(spots, out var why)
                && !(
                    why.StartsWith("no way", StringComparison.Ordinal)
                    && ThroughTheRevolvingDoor()
                    && walker.WalkToSpots(spots, out why)
                )
            )
                Fail($"could not come to {target.Name}: {why}");
            Say($"at {target.Name} in {walker.RoomAt(walker.Feet)}");
            if (Aim(target, ray))
                return;
            failed.Add(walker.Feet);
            if (attempt == 1)
            {
                var (f, d, m, r) = RayOf(ray);
                string seen = game.Physics.Raycast(f, d, out var h, r, m)
                    ? $"{h.Collider.GameObject.Name} at {h.Distance:0.0} m"
                    : "nothing";
                Fail(
                    $"could not bring {target.Name} into view at {walker.Feet} (the view from {f} meets {seen}; "
                        + $"the {target.Name} is at {Middle(target)})"
                );
            }
        }
    }

    /// <summary>
    /// Points of a thing to look at: its middle, and over its top, where a thing lying low in a box or a drawer
    /// shows past the sides.
    /// </summary>
    static IEnumerable<Vector3> LookPoints(GameObject o)
    {
        yield return Middle(o);
        if (
            (o.Get<Collider>() ?? o.GetAllInChildren<Collider>().FirstOrDefault())
            is not BoxCollider box
        )
            yield break;
        var b = Engine.Navigation.NavMesh.Box.Of(box);
        var (lo, hi) = b.Bounds();
        var top = ((lo + hi) / 2) with { Y = hi.Y - 0.03f };
        yield return top;
        foreach (var (u, v) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            yield return top + new Vector3((hi.X - lo.X) * 0.3f * u, 0, (hi.Z - lo.Z) * 0.3f * v);
    }

    /// <summary>The first point of a thing that a ray from an eye meets the thing at, within the ray's reach.</summary>
    Vector3? SeenFrom(Vector3 eye, GameObject target, Ray ray, int points = 6)
    {
        var (_, _, mask, reach) = RayOf(ray);
        foreach (var p in LookPoints(target).Take(points))
        {
            var d = p - eye;
            if (
                d.Length() < reach - 0.3f
                && (
                    !game.Physics.Raycast(
                        eye,
                        Vector3.Normalize(d),
                        out var hit,
                        d.Length() + 0.2f,
                        mask
                    ) || Is(hit.Collider.GameObject, target)
                )
            )
                return p;
        }
        return null;
    }

    /// <summary>Turns the view until the ray meets the thing.</summary>
    bool Aim(GameObject target, Ray ray)
    {
        for (float t = 0; t < 4f; t += Step)
        {
            if (RayHits(ray, target))
                return true;
            var from = RayOf(ray).from;
            walker.LookFrom(from, SeenFrom(from, target, ray) ?? Middle(target));
            walker.Frame();
        }
        return RayHits(ray, target);
    }

    void TapUse()
    {
        for (float t = 0; t < 1f && !walker.Shown(ControlKey.Use); t += Step)
            walker.Frame();
        if (!walker.Shown(ControlKey.Use))
            Fail("no button came up to press");
        Input.Tap(Key.E);
        walker.Frame();
        walker.Frame();
    }

    /// <summary>Looks at a place with the pick-up ray and presses: takes it, or uses the held item on it.</summary>
    public void Use(GameObject place)
    {
        Approach(place, Ray.PickUp);
        TapUse();
        Wait(0.5f);
    }

    /// <summary>Looks at a thing with the use ray and presses.</summary>
    public void Press(GameObject thing)
    {
        Approach(thing, Ray.Use);
        TapUse();
        Wait(0.5f);
    }

    /// <summary>Opens the drawer an item lies in, or the cupboard or wardrobe door that shuts it in.</summary>
    void OpenWhatHolds(GameObject item)
    {
        var at = item.Transform.Position;
        var drawer = item.GetInParent<DrawerWatcher>();
        var shut = drawer is { DoorOpen: false }
            ? drawer
            : Scene
                .AllComponents<DoorWatcher>()
                .Where(d =>
                    d is not DrawerWatcher
                    && !d.DoorOpen
                    && OpenDoorsSystem.DoorRows.ContainsKey(d.GameObject.Tag)
                    && Apart(d.GameObject, at) < 1.2f
                )
                .MinBy(d => Apart(d.GameObject, at));
        if (shut is null)
            return;
        Say($"opening the {shut.GameObject.Name} that holds it");
        Press(shut.GameObject);
        for (float t = 0; t < 3f && (!shut.DoorOpen || shut.DoorMoving); t += Step)
            walker.Frame();
        if (!shut.DoorOpen)
            Fail($"the {shut.GameObject.Name} did not open");
    }

    /// <summary>How far a point lies from a thing's solid box: a tall leaf's middle is far above what lies at its foot.</summary>
    static float Apart(GameObject o, Vector3 p)
    {
        if (o.Get<BoxCollider>() is not { } box)
            return Vector3.Distance(o.Transform.Position, p);
        var (lo, hi) = Engine.Navigation.NavMesh.Box.Of(box).Bounds();
        return Vector3.Distance(Vector3.Clamp(p, lo, hi), p);
    }

    /// <summary>
    /// Where no way leads, it may lie through the revolving door: turns it with the switch on this side of it,
    /// once it has stopped, and once it stands edge-on looks at the floor again, for the walk through before it
    /// turns shut. False when the door has no switch in place.
    /// </summary>
    bool ThroughTheRevolvingDoor()
    {
        var inside = walker.RoomAt(walker.Feet) == "PushBoxRoom";
        var turn = Scene
            .AllNamed("DoorswitchInPlace")
            .FirstOrDefault(s =>
                s.ActiveInHierarchy && (walker.RoomAt(Middle(s)) == "PushBoxRoom") == inside
            );
        if (
            turn is null
            || (!inside && Scene.AllNamed("DoorswitchInPlace").Count(s => s.ActiveInHierarchy) < 2)
        )
            return false;
        var turner = Scene.AllComponents<Gameplay.House.snurrDoorControll>().First();
        for (float t = 0; t < 13f && turner.doorSnurrar; t += Step)
            walker.Frame();
        Press(turn);
        Say("the revolving door turns");
        Wait(2.8f);
        walker.Survey();
        return true;
    }

    /// <summary>
    /// Climbs the ladder under a shut roof window until the view meets the window, presses there with what is
    /// in the hand, and climbs on out through it.
    /// </summary>
    void PryFromTheLadder(GameObject window)
    {
        var at = Middle(window);
        var ladder = walker.LadderWays.MinBy(l => Vector3.Distance(l.Top, at));
        if (ladder is null)
            Fail($"no ladder up to the {window.Name}");
        if (!walker.WalkToSpots([ladder!.Foot], out var why))
            Fail($"could not come to the ladder under the {window.Name}: {why}");
        bool inView = walker.Climb(
            ladder,
            () =>
            {
                // Eyes on the rungs while climbing (looking away stops the climb), up to the window at the top.
                var (from, _, _, reach) = RayOf(Ray.PickUp);
                if (Vector3.Distance(at, from) > reach - 0.5f)
                {
                    walker.Pitch(0);
                    return false;
                }
                walker.LookFrom(from, at);
                return RayHits(Ray.PickUp, window) && walker.Shown(ControlKey.Use);
            },
            out why
        );
        if (!inView)
            Fail($"the {window.Name} never came into view from its ladder: {why}");
        Say($"under the {window.Name} on its ladder");
        Input.Tap(Key.E);
        Wait(2f);
        if (window.CompareTag("takwindowlocked"))
            Fail($"the {window.Name} did not open");
        if (!walker.Climb(ladder, out why))
            Fail($"could not climb on through the {window.Name}: {why}");
    }

    /// <summary>Holds the pump's button while looking at it, until the box's lock is open.</summary>
    void Pump()
    {
        var pump = Scene.AllComponents<Gameplay.House.PumpControl>().First();
        var ready = Named("ReadyPumpCollider");
        Approach(ready, Ray.Use);
        for (float t = 0; t < 40f && !pump.boxLockOpen; t += Step)
        {
            // Eyes on the pump; the button goes down once it shows, and is let go should it hide.
            walker.LookFrom(RayOf(Ray.Use).from, Middle(ready));
            bool shown = pump.pumpButton.ActiveInHierarchy && walker.Shown(ControlKey.Use);
            if (shown && !Input.IsHeld(Key.E))
                Input.Press(Key.E);
            else if (!shown)
                Input.Release(Key.E);
            walker.Frame();
        }
        Input.Release(Key.E);
        walker.Frame();
        if (!pump.boxLockOpen)
            Fail("the pump did not open the box's lock");
    }

    // The inventory ----------------------------------------------------------------------------------------

    IEnumerable<string> Held()
    {
        var inv = Inventory;
        foreach (var kind in Enum.GetValues<ItemKind>())
        {
            var g = inv[kind];
            if (g.hand || g.place1 || g.place2)
                yield return kind.ToString();
        }
    }

    bool Holds(string stem) => Held().Contains(stem);

    /// <summary>Brings an item into the hand: from a slot, or from wherever it lies in the house.</summary>
    public void Hold(string stem, HashSet<string> keep)
    {
        if (!Holds(stem))
            Fetch(stem, keep);
        var g = Inventory[Enum.Parse<ItemKind>(stem)];
        if (g.place1)
            Input.Tap(Key.D1);
        else if (g.place2)
            Input.Tap(Key.D2);
        walker.Frame();
        walker.Frame();
        if (!Inventory[Enum.Parse<ItemKind>(stem)].hand)
            Fail($"could not bring the {stem} into the hand");
    }

    /// <summary>Takes an item, making room first by dropping one that is no longer needed.</summary>
    public void Fetch(string stem, HashSet<string> keep)
    {
        if (Holds(stem))
            return;
        while (Held().Count() >= 3)
        {
            var spare =
                Held().FirstOrDefault(h => !keep.Contains(h)) ?? Held().First(h => h != stem);
            Hold(spare, keep);
            Input.Tap(Key.Q);
            Wait(0.6f);
            Say($"dropped the {spare}");
        }
        var item = Scene
            .FindAllWithTag(stem)
            .Where(x => x.ActiveInHierarchy)
            .OrderBy(x => Vector3.Distance(x.Transform.Position, walker.Feet))
            .FirstOrDefault();
        if (item is null)
            Fail($"no {stem} to be found in the house");
        Say($"taking the {stem}");
        OpenWhatHolds(item!);
        Use(item!);
        if (!Holds(stem))
            Fail($"pressed at the {stem} and did not get it");
    }
}

/// <summary>What a layout asks of a player bound for one exit: the gates to open, in an order that works.</summary>
public static class Planner
{
    public sealed record Plan(
        IReadOnlyList<Gate> Gates,
        IReadOnlyDictionary<Gate, string[]> Ways,
        string[] ExitWay
    );

    public static Plan For(int layout, ExitRule exit, Difficulty difficulty, bool guests)
    {
        var table = Layouts.Tables[layout - 1];
        var proof = LayoutProof.Prove(table, difficulty, guests);
        var placeOf = table.ToDictionary(p => p.Item, p => p.Place, StringComparer.Ordinal);
        var gates = new HashSet<Gate>();
        var ways = new Dictionary<Gate, string[]>();

        string[] Cheapest(string[][] options) =>
            options
                .Where(w => w.All(proof.ItemDepth.ContainsKey))
                .MinBy(w => w.Length == 0 ? 0 : w.Max(i => proof.ItemDepth[i]))
            ?? throw new InvalidOperationException("no way through");

        void Need(string item)
        {
            if (placeOf.TryGetValue(item, out var place))
                Through(LayoutProof.Where(place));
        }
        void Through(Gate g)
        {
            while (g != Gate.Open && gates.Add(g))
            {
                var rule = Layouts.Rule(g);
                var way = Cheapest(rule.Needs);
                ways[g] = way;
                foreach (var item in way)
                    Need(item);
                g = rule.Behind;
            }
        }
        Through(exit.Behind);
        var exitWay = Cheapest(exit.Needs);
        foreach (var item in exitWay.Concat(Layouts.Treasures))
            Need(item);
        var order = gates.OrderBy(g => proof.GateDepth[g]).ThenBy(g => (int)g).ToList();
        return new Plan(order, ways, exitWay);
    }
}
