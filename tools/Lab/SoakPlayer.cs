using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Lab;

/// <summary>
/// An erratic player. It touches the game only as a player at the desktop does: the movement keys deflect the
/// stick, the mouse turns the look pad while the cursor is captured, keys press the shown buttons that carry
/// them, and the mouse clicks the shown buttons while the cursor is free. It reads the scene only to plan: it
/// picks a room at random, finds a way there on the residents' walkable floor and steers along it, looking
/// about, now and then running, creeping, standing still, jumping or crouching, and pressing whatever it sees.
/// It goes mostly to rooms it has not stood in yet; a shut door in its way it faces and uses, a low way it
/// crawls, and a room it cannot get into it leaves alone for a while.
/// </summary>
public sealed class SoakPlayer
{
    enum Mode
    {
        Walk,
        Idle,
        Gaze,
        Climb,
        Wander,
        FaceDoor,
    }

    readonly Game game;
    readonly Random dice;
    readonly HashSet<string> visited = new(StringComparer.Ordinal);
    Scene? scene;
    CameraFollowExample? look;
    List<DoorWatcher> doors = [];
    float useWait;
    bool crouched;
    List<RoomPlan> plans = [];
    List<Vector3> ladderFeet = [];
    Mode mode = Mode.Idle;
    float modeLeft = 1f;
    List<Vector3> corners = [];
    int corner;
    bool towardLadder;
    float leaning;
    float wanderHeading;
    Vector3 doorAt;
    float backing;
    float strafe;
    float best = float.PositiveInfinity,
        since;
    bool sneaking;
    float clickWait;
    float pressWait = 1f;
    float pitchTarget;
    Vector2 mouseHeldAt;
    bool mouseDown;

    // Where the walk is going, and how.
    float clock;
    Vector3 target;
    bool lowWay;
    readonly HashSet<string> today = new(StringComparer.Ordinal);
    readonly List<int> roomsPerDay = [];
    readonly Dictionary<string, float> shunned = new(StringComparer.Ordinal);
    string? targetRoom;

    // A shut door being opened: which, whether the walk goes on through it afterwards, and how it went.
    DoorWatcher? door;
    bool pressedDoor;
    float crawlWait;
    int stuckTimes;
    DoorWatcher? lastDoor;
    float lastDoorAt;
    readonly Dictionary<DoorWatcher, int> doorFailures = [];
    readonly HashSet<ControlKey> shownKeys = [];

    /// <summary>Seconds a room that could not be got into is left alone.</summary>
    const float ShunSeconds = 60f;

    public SoakPlayer(Game game, int seed)
    {
        this.game = game;
        dice = new Random(seed * 7919 + 17);
    }

    /// <summary>The rooms the player's feet have stood in, over every game played.</summary>
    public IReadOnlyCollection<string> Visited => visited;

    /// <summary>For each day played to its end, how many rooms the player's feet stood in on it.</summary>
    public IReadOnlyList<int> RoomsPerDay => roomsPerDay;

    /// <summary>A day ended (a catch, a fall, a game over): the rooms of the next are counted afresh.</summary>
    public void NewDay()
    {
        // A day caught before the player stood anywhere counts too, with no rooms.
        roomsPerDay.Add(today.Count);
        today.Clear();
    }

    InputState Input => game.Ui.Input;

    /// <summary>Sets this frame's input from what is shown.</summary>
    public void Act(float dt, List<UiRect> draw)
    {
        Input.FrameSeconds = dt;
        if (!ReferenceEquals(scene, game.Scene))
            Enter();
        bool captured = game.Ui.WantsCursorCaptured;
        Input.CursorCaptured = captured;
        if (mouseDown)
        {
            Input.Release(MouseButton.Left);
            mouseDown = false;
        }
        var player = scene!.FindWithTag("Player");
        if (!captured || player is null || player.Get<CharacterController>() is not { } body)
        {
            LetGo();
            Click(dt, draw);
            return;
        }
        var feet = Feet(player, body);
        foreach (var p in plans)
            if (!p.OffLimits && p.Holds(feet))
            {
                visited.Add(p.GameObject.Name);
                today.Add(p.GameObject.Name);
            }
        crouched = player.Get<FPSControllerNEW>() is { playerCrouch: true };
        Press(dt, draw);
        Move(dt, player, feet);
    }

    void Enter()
    {
        scene = game.Scene;
        plans = Walk.Plans(scene);
        look = scene.AllComponents<CameraFollowExample>().FirstOrDefault();
        doors = scene.AllComponents<DoorWatcher>().ToList();
        ladderFeet = scene
            .AllComponents<DownFromLadder>()
            .Select(l => l.Transform.Position)
            .ToList();
        corners = [];
        mode = Mode.Idle;
        modeLeft = 1f;
        door = null;
        doorFailures.Clear();
        shunned.Clear();
        LetGo();
    }

    void LetGo()
    {
        foreach (var k in new[] { Key.W, Key.A, Key.D, Key.S, Key.LeftShift })
            Input.Release(k);
    }

    static Vector3 Feet(GameObject player, CharacterController body)
    {
        var t = player.Transform;
        return t.Position + new Vector3(0, (body.Center.Y - body.Height / 2) * t.LossyScale.Y, 0);
    }

    // Buttons ------------------------------------------------------------------------------------------------

    /// <summary>With the cursor free (a menu, a panel, an ending), clicks a shown button, the play button first.</summary>
    void Click(float dt, List<UiRect> draw)
    {
        if ((clickWait -= dt) > 0)
            return;
        clickWait = 0.5f + (float)dice.NextDouble();
        var shown = draw.Where(r => r is Button or Toggle && r.IsUsable).ToList();
        if (shown.Count == 0)
        {
            // Nothing to press (a card over the game that any click closes): a click in the middle.
            var screen = game.Ui.ScreenSize;
            mouseHeldAt = screen / 2;
            Input.MousePosition = mouseHeldAt;
            Input.Press(MouseButton.Left);
            mouseDown = true;
            return;
        }
        var play = shown
            .Where(r => r.GameObject.Name.Contains("play", StringComparison.OrdinalIgnoreCase))
            .ToList();
        var pick = play.Count > 0 ? play[dice.Next(play.Count)] : shown[dice.Next(shown.Count)];
        var rect = game.Ui.ScreenRect(pick);
        mouseHeldAt = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Input.MousePosition = mouseHeldAt;
        Input.Press(MouseButton.Left);
        mouseDown = true;
    }

    static Key KeyOf(ControlKey k) =>
        k switch
        {
            ControlKey.Use => Key.E,
            ControlKey.Crouch => Key.C,
            ControlKey.Jump => Key.Space,
            ControlKey.Slot1 => Key.D1,
            ControlKey.Slot2 => Key.D2,
            ControlKey.Drop => Key.Q,
            ControlKey.Option => Key.Escape,
            ControlKey.Confirm => Key.Enter,
            _ => Key.None,
        };

    /// <summary>Presses shown buttons: the use and climb button eagerly, the others now and then.</summary>
    void Press(float dt, List<UiRect> draw)
    {
        useWait -= dt;
        shownKeys.Clear();
        foreach (var r in draw)
            if (r is Button && r.IsUsable)
                shownKeys.Add(r.Key);
        if ((pressWait -= dt) > 0)
            return;
        pressWait = 0.3f + (float)dice.NextDouble() * 0.9f;
        var shown = draw.Where(r => r is Button && r.IsUsable && r.Key != ControlKey.None).ToList();
        if (shown.Count == 0)
            return;
        var use = shown.Where(r => r.Key == ControlKey.Use).ToList();
        UiRect? pick = null;
        // Facing a shut door: its use button is what the player came for.
        if (mode == Mode.FaceDoor && !pressedDoor && use.Count > 0)
        {
            Input.Tap(Key.E);
            pressedDoor = true;
            useWait = 3f;
            return;
        }
        // A crouched player mostly stands up again soon, except on a way that must be crawled; under a low
        // ceiling the game keeps it down.
        if (crouched && !lowWay && dice.NextDouble() < 0.5)
            pick = shown.FirstOrDefault(r => r.Key == ControlKey.Crouch);
        // A door wants time to swing open before it is used again, or the player shuts it in its own face.
        else if (use.Count > 0 && useWait <= 0 && dice.NextDouble() < 0.7)
        {
            pick = use[dice.Next(use.Count)];
            useWait = 3f;
        }
        else if (dice.NextDouble() < 0.15)
        {
            pick = shown[dice.Next(shown.Count)];
            // The option panel pauses the game: opened only rarely, and closed again by the clicks above.
            if (pick.Key == ControlKey.Option && dice.NextDouble() < 0.9)
                pick = null;
        }
        if (pick is null)
            return;
        if (pick.Key == ControlKey.Fire)
        {
            Input.Press(MouseButton.Left);
            mouseDown = true;
        }
        else
            Input.Tap(KeyOf(pick.Key));
        if (pick.Key == ControlKey.Use && towardLadder)
        {
            mode = Mode.Climb;
            modeLeft = 12f;
        }
        else if (pick.Key == ControlKey.Use)
            backing = 0.7f; // a step back while a door swings
    }

    // Moving -------------------------------------------------------------------------------------------------

    float Heading(GameObject player)
    {
        var f = player.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    static float Wrap(float a)
    {
        a %= 360f;
        return a > 180 ? a - 360
            : a < -180 ? a + 360
            : a;
    }

    CameraFollowExample? Look() => look is { IsDestroyed: false } ? look : null;

    /// <summary>The mouse motion that turns the view by some degrees this frame, at the look's present speed.</summary>
    Vector2 Turn(float yawDegrees, float pitchDegrees)
    {
        float perPixel = UiSystem.MouseToAxis * (Look()?.YawSpeed ?? 150f) * 5f;
        return perPixel > 0 ? new Vector2(yawDegrees, -pitchDegrees) / perPixel : Vector2.Zero;
    }

    void Move(float dt, GameObject player, Vector3 feet)
    {
        clock += dt;
        if ((modeLeft -= dt) <= 0)
        {
            if (mode == Mode.FaceDoor)
                ThroughDoor(feet);
            else
                Choose(feet);
        }
        if (dice.NextDouble() < dt / 2f)
            pitchTarget = ((float)dice.NextDouble() - 0.5f) * 60f;
        float pitch = Math.Clamp(pitchTarget - (Look()?.rotationx ?? 0f), -2f, 2f);
        switch (mode)
        {
            case Mode.Idle:
                LetGo();
                Input.MouseDelta = Turn(0, pitch);
                return;
            case Mode.Gaze:
                LetGo();
                Input.MouseDelta = Turn(
                    ((float)dice.NextDouble() - 0.3f) * 12f,
                    ((float)dice.NextDouble() - 0.5f) * 8f
                );
                return;
            case Mode.Wander:
                // Off the residents' floor, where no way is known: a walk in some direction.
                Input.MouseDelta = Turn(
                    Math.Clamp(Wrap(wanderHeading - Heading(player)), -30, 30),
                    pitch
                );
                Input.SetHeld(Key.W, true);
                return;
            case Mode.FaceDoor:
                // A door in the way: look level at its leaf and step up to it, so that its use button comes
                // and is pressed; once it swings, a step back out of its way, and on through it.
                LetGo();
                if (door is { IsDestroyed: false } && door.Innerdoor is { } shut)
                    doorAt = shut.Transform.TransformPoint(shut.Center);
                var d = doorAt - feet;
                float toDoor = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                float off = Wrap(toDoor - Heading(player));
                Input.MouseDelta = Turn(
                    Math.Clamp(off, -30, 30),
                    Math.Clamp(-(Look()?.rotationx ?? 0f), -2f, 2f)
                );
                if (pressedDoor)
                {
                    Input.SetHeld(Key.S, (backing -= dt) > 0);
                    if (door is { DoorOpen: true, DoorMoving: false } && backing <= 0)
                        ThroughDoor(feet);
                }
                else
                    Input.SetHeld(
                        Key.W,
                        MathF.Abs(off) < 20f && new Vector2(d.X, d.Z).Length() > 1.3f
                    );
                return;
            case Mode.Climb:
                // Up a ladder: face it and let the climb carry the player.
                LetGo();
                Input.MouseDelta = Turn(Math.Clamp(Wrap(0 - Heading(player)), -30, 30), 0);
                Input.SetHeld(Key.W, modeLeft > 10f);
                return;
        }
        if (corner >= corners.Count)
        {
            if (towardLadder && (leaning += dt) < 4f)
            {
                // At a ladder's foot: lean into it; the climb button comes, and is pressed.
                LetGo();
                Input.MouseDelta = Turn(Math.Clamp(Wrap(0 - Heading(player)), -30, 30), 0);
                Input.SetHeld(Key.W, MathF.Abs(Heading(player)) < 15f);
                return;
            }
            Arrived(feet);
            return;
        }
        var goal = corners[corner];
        var way = new Vector2(goal.X - feet.X, goal.Z - feet.Z);
        float dist = way.Length();
        if (dist < 0.6f)
        {
            corner++;
            stuckTimes = 0;
            best = float.PositiveInfinity;
            since = 0;
            return;
        }
        // A shut door across the way ahead: faced and used, and the walk goes on through it.
        if (DoorAcross(feet, goal) is { } across)
        {
            FaceDoor(across);
            return;
        }
        if (dist < best - 0.3f)
        {
            best = dist;
            since = 0;
            stuckTimes = 0;
        }
        else if ((since += dt) > 3f)
        {
            // Stuck: jump, back off, step aside, or give the way up; stuck long, a walk off somewhere else.
            double roll = ++stuckTimes >= 4 ? 1 : dice.NextDouble();
            if (roll < 0.35 && corners.Count > 0)
            {
                // A way found afresh from here turns at the doorway instead of cutting its jamb.
                if (Way(feet, corners[^1]) is { Count: > 1 } again)
                {
                    corners = again;
                    corner = 1;
                }
            }
            else if (roll < 0.55 && ShutDoorNear(feet, 2.5f) is { } shut)
            {
                FaceDoor(shut);
                return;
            }
            else if (roll < 0.65)
                Input.Tap(Key.Space);
            else if (roll < 0.75)
                backing = 0.8f;
            else if (roll < 0.85)
                strafe = dice.NextDouble() < 0.5 ? -0.8f : 0.8f;
            else
            {
                if (targetRoom is not null)
                    shunned[targetRoom] = clock + ShunSeconds;
                stuckTimes = 0;
                mode = Mode.Wander;
                modeLeft = 1.5f + (float)dice.NextDouble() * 2f;
                wanderHeading = (float)dice.NextDouble() * 360f - 180f;
                return;
            }
            since = 0;
            best = dist;
        }
        if (backing > 0 || strafe != 0)
        {
            LetGo();
            if (backing > 0)
            {
                backing -= dt;
                Input.SetHeld(Key.S, true);
            }
            else
            {
                Input.SetHeld(strafe < 0 ? Key.A : Key.D, true);
                strafe = strafe < 0 ? MathF.Min(strafe + dt, 0) : MathF.Max(strafe - dt, 0);
            }
            return;
        }
        float heading = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
        float err = Wrap(heading - Heading(player));
        // A way that must be crawled: down before the ceiling comes low.
        if (lowWay && !crouched && shownKeys.Contains(ControlKey.Crouch) && (crawlWait -= dt) <= 0)
        {
            var ahead = feet + Vector3.Normalize(new Vector3(way.X, 0, way.Y)) * 0.8f;
            if (Low(ahead) || Low(feet))
            {
                Input.Tap(Key.C);
                crawlWait = 0.6f;
            }
        }
        float jitter = ((float)dice.NextDouble() - 0.5f) * 10f;
        Input.MouseDelta = Turn(Math.Clamp(err, -35f, 35f) + jitter, pitch);
        // Only forward: a back step or a side step just ended must not stay held, or the stick stays centred.
        foreach (var k in new[] { Key.S, Key.A, Key.D })
            Input.Release(k);
        Input.SetHeld(Key.W, MathF.Abs(err) < 50f);
        Input.SetHeld(Key.LeftShift, sneaking);
    }

    /// <summary>
    /// What to do next: mostly a walk to a room, one not yet stood in for preference; sometimes a pause, a look
    /// round or a ladder.
    /// </summary>
    void Choose(Vector3 feet)
    {
        double roll = dice.NextDouble();
        towardLadder = false;
        lowWay = false;
        targetRoom = null;
        door = null;
        if (roll < 0.06)
        {
            mode = Mode.Idle;
            modeLeft = 1f + (float)dice.NextDouble() * 4f;
            return;
        }
        if (roll < 0.12)
        {
            mode = Mode.Gaze;
            modeLeft = 1f + (float)dice.NextDouble() * 3f;
            return;
        }
        var mesh = NavMeshSurface.For(scene!).Mesh;
        // Below the house the only way out is a ladder; elsewhere one is taken now and then.
        bool cave = feet.Y < Storey.Cellar.FloorY() - 3f;
        mode = Mode.Walk;
        modeLeft = 40f + (float)dice.NextDouble() * 30f;
        sneaking = dice.NextDouble() < 0.2;
        corners = [];
        bool found = false,
            toDoor = false;
        Vector3 aim = feet;
        // A way that gets there is taken first; then a way to a shut door on the way to one; failing those, the
        // way as near as one goes.
        for (int attempt = 0; attempt < 6 && !found; attempt++)
        {
            Vector3? to;
            string? room = null;
            towardLadder = (cave || roll < 0.22) && ladderFeet.Count > 0;
            if (towardLadder)
            {
                var foot = ladderFeet[dice.Next(ladderFeet.Count)];
                if (cave)
                    foot = ladderFeet.MinBy(l => Vector3.Distance(l, feet));
                to = foot + new Vector3(0, -1f, -1.1f);
            }
            else
                (to, room) = Spot(mesh);
            if (to is not { } end)
                continue;
            aim = end;
            if (Way(feet, end) is { } whole)
            {
                (corners, target, targetRoom, found) = (whole, end, room, true);
                break;
            }
            lowWay = false;
            var part = mesh.FindPath(feet, end, Walker.StandingHeight);
            if (
                !toDoor
                && !towardLadder
                && part.Count > 1
                && ShutDoorNear(part[^1], 3f) is not null
            )
            {
                (corners, target, targetRoom, toDoor) = (part, end, room, true);
                continue;
            }
            if (room is not null)
                shunned[room] = clock + ShunSeconds / 3;
            if (!toDoor && part.Count > corners.Count)
                (corners, target, targetRoom) = (part, end, room);
        }
        if (toDoor && !found)
            towardLadder = false;
        found |= toDoor;
        corner = corners.Count > 1 ? 1 : corners.Count;
        best = float.PositiveInfinity;
        since = 0;
        leaning = 0;
        // Nowhere to go from here on the residents' floor (a corner of it that they are shut out of): a walk
        // straight toward the goal, or anywhere.
        if (!found || (!towardLadder && Length(corners) < 3f && !toDoor))
        {
            mode = Mode.Wander;
            modeLeft = 1.5f + (float)dice.NextDouble() * 2.5f;
            wanderHeading =
                dice.NextDouble() < 0.5
                    ? MathF.Atan2(aim.X - feet.X, aim.Z - feet.Z) * 180f / MathF.PI
                    : (float)dice.NextDouble() * 360f - 180f;
            return;
        }
        if (corners.Count == 0)
        {
            mode = Mode.Gaze;
            modeLeft = 1f;
        }
    }

    /// <summary>The end of a way: the goal, or, short of it, a shut door to open on the way there.</summary>
    void Arrived(Vector3 feet)
    {
        if (
            !towardLadder
            && Flat(target - feet).Length() > 1.5f
            && ShutDoorNear(feet, 3f) is { } shut
        )
        {
            FaceDoor(shut);
            return;
        }
        if (!towardLadder && Flat(target - feet).Length() > 1.5f && targetRoom is not null)
            shunned[targetRoom] = clock + ShunSeconds;
        Choose(feet);
    }

    void FaceDoor(DoorWatcher shut)
    {
        door = shut;
        doorAt = shut.Innerdoor!.Transform.TransformPoint(shut.Innerdoor.Center);
        pressedDoor = false;
        backing = 0.8f;
        strafe = 0;
        mode = Mode.FaceDoor;
        modeLeft = 5f;
    }

    /// <summary>After a door was tried: on toward the goal if it opened, else that door and that room are left alone.</summary>
    void ThroughDoor(Vector3 feet)
    {
        var tried = door;
        door = null;
        lastDoor = tried;
        lastDoorAt = clock;
        mode = Mode.Walk;
        if (tried is not null && !tried.DoorOpen)
        {
            doorFailures[tried] = doorFailures.GetValueOrDefault(tried) + 1;
            if (targetRoom is not null)
                shunned[targetRoom] = clock + ShunSeconds;
            Choose(feet);
            return;
        }
        if (tried is not null)
            doorFailures.Remove(tried);
        if (Way(feet, target) is not { } way)
        {
            Choose(feet);
            return;
        }
        corners = way;
        corner = corners.Count > 1 ? 1 : corners.Count;
        best = float.PositiveInfinity;
        since = 0;
        modeLeft = 40f;
    }

    /// <summary>
    /// The nearest shut door whose leaf is within some distance on about the player's level; a door that did not
    /// open for the player twice (a locked one) counts no more.
    /// </summary>
    DoorWatcher? ShutDoorNear(Vector3 feet, float reach)
    {
        DoorWatcher? near = null;
        float bestD = reach;
        foreach (var d in doors)
        {
            if (
                d.IsDestroyed
                || !d.IsActiveAndEnabled
                || d.DoorOpen
                || d.DoorMoving
                || d.Innerdoor is not { } leaf
                || doorFailures.GetValueOrDefault(d) >= 2
            )
                continue;
            var at = leaf.Transform.TransformPoint(leaf.Center);
            if (at.Y < feet.Y - 0.5f || at.Y > feet.Y + 2.5f)
                continue;
            float dd = Flat(at - feet).Length();
            if (dd < bestD)
            {
                bestD = dd;
                near = d;
            }
        }
        return near;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>A shut door whose leaf stands close ahead on the way from the feet toward the next corner.</summary>
    DoorWatcher? DoorAcross(Vector3 feet, Vector3 next)
    {
        if (ShutDoorNear(feet, 2.2f) is not { } near || near == lastDoor && clock < lastDoorAt + 4f)
            return null;
        var leaf = near.Innerdoor!;
        var at = Flat(leaf.Transform.TransformPoint(leaf.Center));
        Vector2 a = Flat(feet),
            b = Flat(next),
            ab = b - a;
        float t =
            ab.LengthSquared() > 1e-4f
                ? Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0, 1)
                : 0;
        // Beside the way (a door into a side room) is no door across it.
        return t > 0 && Vector2.Distance(a + ab * t, at) < 0.9f ? near : null;
    }

    /// <summary>Whether the ceiling over a point leaves a standing player no room.</summary>
    bool Low(Vector3 at) =>
        game.Physics.Raycast(
            at + new Vector3(0, 0.2f, 0),
            Vector3.UnitY,
            out _,
            Walker.StandingHeight + 0.2f,
            Layers.AllExcept(Layers.SightPoints, Layers.Bodies)
        );

    /// <summary>A whole way from one point to another, standing if there is one, else crawled; null when there is none.</summary>
    List<Vector3>? Way(Vector3 from, Vector3 to)
    {
        var mesh = NavMeshSurface.For(scene!).Mesh;
        foreach (float h in new[] { Walker.StandingHeight, Walker.CrouchedHeight })
        {
            var path = mesh.FindPath(from, to, h, out bool complete);
            if (complete && path.Count > 0)
            {
                lowWay = h < Walker.StandingHeight;
                return path;
            }
        }
        return null;
    }

    static float Length(List<Vector3> path)
    {
        float sum = 0;
        for (int i = 0; i + 1 < path.Count; i++)
            sum += Vector3.Distance(path[i], path[i + 1]);
        return sum;
    }

    /// <summary>
    /// A spot on the walkable floor of a room, mostly of one not stood in yet, never of one lately found shut;
    /// with the room's name.
    /// </summary>
    (Vector3?, string?) Spot(NavMesh mesh)
    {
        var rooms = plans
            .Where(p => !p.OffLimits && shunned.GetValueOrDefault(p.GameObject.Name) <= clock)
            .ToList();
        var fresh = rooms.Where(p => !visited.Contains(p.GameObject.Name)).ToList();
        if (fresh.Count > 0 && dice.NextDouble() < 0.7)
            rooms = fresh;
        for (int attempt = 0; attempt < 12 && rooms.Count > 0; attempt++)
        {
            var r = rooms[dice.Next(rooms.Count)];
            var at = new Vector3(
                r.X0 + (r.X1 - r.X0) * (float)dice.NextDouble(),
                r.FloorY,
                r.Z0 + (r.Z1 - r.Z0) * (float)dice.NextDouble()
            );
            if (mesh.SamplePosition(at, out var hit, 1.5f, Walker.CrouchedHeight) && r.Holds(hit))
                return (hit, r.GameObject.Name);
        }
        return (null, null);
    }
}
