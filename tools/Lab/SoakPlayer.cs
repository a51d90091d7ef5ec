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

    public SoakPlayer(Game game, int seed)
    {
        this.game = game;
        dice = new Random(seed * 7919 + 17);
    }

    /// <summary>The rooms the player's feet have stood in, over every game played.</summary>
    public IReadOnlyCollection<string> Visited => visited;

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
                visited.Add(p.GameObject.Name);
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
        if ((pressWait -= dt) > 0)
            return;
        pressWait = 0.3f + (float)dice.NextDouble() * 0.9f;
        var shown = draw.Where(r => r is Button && r.IsUsable && r.Key != ControlKey.None).ToList();
        if (shown.Count == 0)
            return;
        var use = shown.Where(r => r.Key == ControlKey.Use).ToList();
        UiRect? pick = null;
        // A crouched player mostly stands up again soon; under a low ceiling the game keeps it down.
        if (crouched && dice.NextDouble() < 0.5)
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
        if ((modeLeft -= dt) <= 0)
            Choose(feet);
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
                // A door in the way: look at its leaf, so that its use button comes and is pressed.
                LetGo();
                var d = doorAt - feet;
                float toDoor = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                Input.MouseDelta = Turn(Math.Clamp(Wrap(toDoor - Heading(player)), -30, 30), pitch);
                Input.SetHeld(Key.S, modeLeft > 2f);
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
            Choose(feet);
            return;
        }
        var goal = corners[corner];
        var way = new Vector2(goal.X - feet.X, goal.Z - feet.Z);
        float dist = way.Length();
        if (dist < 0.6f)
        {
            corner++;
            best = float.PositiveInfinity;
            since = 0;
            return;
        }
        if (dist < best - 0.3f)
        {
            best = dist;
            since = 0;
        }
        else if ((since += dt) > 3f)
        {
            // Stuck: jump, back off, step aside, or give the way up.
            double roll = dice.NextDouble();
            if (roll < 0.35 && corners.Count > 0)
            {
                // A way found afresh from here turns at the doorway instead of cutting its jamb.
                var again = NavMeshSurface
                    .For(scene!)
                    .Mesh.FindPath(feet, corners[^1], Walker.StandingHeight);
                if (again.Count > 1)
                {
                    corners = again;
                    corner = 1;
                }
            }
            else if (roll < 0.55 && NearestLeaf(feet) is { } leaf)
            {
                doorAt = leaf;
                mode = Mode.FaceDoor;
                modeLeft = 3f;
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
                Choose(feet);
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
        float jitter = ((float)dice.NextDouble() - 0.5f) * 10f;
        Input.MouseDelta = Turn(Math.Clamp(err, -35f, 35f) + jitter, pitch);
        Input.SetHeld(Key.W, MathF.Abs(err) < 50f);
        Input.SetHeld(Key.LeftShift, sneaking);
    }

    /// <summary>What to do next: mostly a walk to a room at random, sometimes a pause, a look round or a ladder.</summary>
    void Choose(Vector3 feet)
    {
        double roll = dice.NextDouble();
        towardLadder = false;
        if (roll < 0.1)
        {
            mode = Mode.Idle;
            modeLeft = 1f + (float)dice.NextDouble() * 4f;
            return;
        }
        if (roll < 0.2)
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
        sneaking = dice.NextDouble() < 0.25;
        corners = [];
        bool found = false;
        Vector3 aim = feet;
        // A way that gets there is taken first; failing a few, the way as near as one goes.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            Vector3? to;
            towardLadder = (cave || roll < 0.3) && ladderFeet.Count > 0;
            if (towardLadder)
            {
                var foot = ladderFeet[dice.Next(ladderFeet.Count)];
                if (cave)
                    foot = ladderFeet.MinBy(l => Vector3.Distance(l, feet));
                to = foot + new Vector3(0, -1f, -1.1f);
            }
            else
                to = Spot(mesh);
            if (to is not { } end)
                continue;
            var path = mesh.FindPath(feet, end, Walker.StandingHeight, out bool complete);
            aim = end;
            found |= complete;
            if (path.Count > corners.Count || complete)
                corners = path;
            if (complete && path.Count > 0)
                break;
        }
        corner = corners.Count > 1 ? 1 : corners.Count;
        best = float.PositiveInfinity;
        since = 0;
        leaning = 0;
        // Nowhere to go from here on the residents' floor (a corner of it that they are shut out of): a walk
        // straight toward the goal, or anywhere.
        if (!found || (!towardLadder && Length(corners) < 3f))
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

    /// <summary>The middle of the nearest door leaf within reach, open or shut.</summary>
    Vector3? NearestLeaf(Vector3 feet)
    {
        Vector3? best = null;
        float bestD = 5f;
        foreach (var door in doors)
        {
            if (door.IsDestroyed || door.Innerdoor is not { } leaf)
                continue;
            var at = leaf.Transform.TransformPoint(leaf.Center);
            float dd = Vector3.Distance(at with { Y = feet.Y }, feet);
            if (dd < bestD)
            {
                bestD = dd;
                best = at;
            }
        }
        return best;
    }

    static float Length(List<Vector3> path)
    {
        float sum = 0;
        for (int i = 0; i + 1 < path.Count; i++)
            sum += Vector3.Distance(path[i], path[i + 1]);
        return sum;
    }

    /// <summary>A spot on the walkable floor of a room at random.</summary>
    Vector3? Spot(NavMesh mesh)
    {
        var rooms = plans.Where(p => !p.OffLimits).ToList();
        for (int attempt = 0; attempt < 12 && rooms.Count > 0; attempt++)
        {
            var r = rooms[dice.Next(rooms.Count)];
            var at = new Vector3(
                r.X0 + (r.X1 - r.X0) * (float)dice.NextDouble(),
                r.FloorY,
                r.Z0 + (r.Z1 - r.Z0) * (float)dice.NextDouble()
            );
            if (mesh.SamplePosition(at, out var hit, 1.5f) && r.Holds(hit))
                return hit;
        }
        return null;
    }
}
