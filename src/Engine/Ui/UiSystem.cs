using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Ui;

/// <summary>
/// On-screen controls: lays them out, and routes the keyboard and mouse to them at the start of each frame,
/// before the components' steps. A key reaches only controls that are shown and usable, so whatever hides a
/// control also blocks its key. Every pointer press sent to a control is matched by exactly one release, even
/// when the control is hidden in between.
/// </summary>
public sealed class UiSystem
{
    /// <summary>
    /// Look-pad axis per pixel of mouse motion per second. The look turns by dt × axis × speed × 5 degrees, so at
    /// speed 150 one pixel turns 0.00016 × 150 × 5 = 0.12°, whatever the frame rate.
    /// </summary>
    public const float MouseToAxis = 0.00016f;

    /// <summary>The stick's deflection while Shift is held: a walk.</summary>
    public const float WalkDeflection = 0.6f;

    readonly Game game;

    /// <summary>The roots that are active and enabled, so that finding them scans no scene.</summary>
    internal readonly Nightlatch.Engine.Rendering.Registry<Canvas> Canvases = new();
    readonly List<Graphic> fades = [];
    readonly List<Hold> holds = [];
    readonly List<TouchPad> padsSet = [];
    readonly List<UiRect> hovered = [];
    UiRect? stickHeld;
    Vector2 stickPoint;
    UiRect? pointerTarget;

    internal UiSystem(Game game) => this.game = game;

    /// <summary>The keyboard and mouse of this frame.</summary>
    public InputState Input { get; } = new();

    public Vector2 ScreenSize => Input.ScreenSize;

    /// <summary>The control that the keys are deflecting as a stick, if any.</summary>
    public UiRect? StickHeld => stickHeld;

    /// <summary>
    /// Whether the desktop should capture the cursor: while a look pad is shown and usable, the window has the
    /// focus, and nothing shown asks for a free cursor.
    /// </summary>
    public bool WantsCursorCaptured
    {
        get
        {
            if (!Input.HasFocus)
                return false;
            bool pad = false;
            foreach (var c in Roots())
                if (c.FreesCursor && !c.InWorld)
                    return false;
            foreach (var r in DrawOrder())
            {
                if (r.FreesCursor)
                    return false;
                if (r is TouchPad && r.Key == ControlKey.Look && r.IsUsable)
                    pad = true;
            }
            return pad;
        }
    }

    // Layout ------------------------------------------------------------------------------------------------

    /// <summary>The screen roots that are shown, in drawing order (sort order, then scene order).</summary>
    public IReadOnlyList<Canvas> Roots()
    {
        var list = new List<Canvas>();
        foreach (var c in Canvases.Items)
            if (
                c.IsActiveAndEnabled
                && c.GameObject.Scene == game.Scene
                && c.Transform.Parent?.GameObject.GetInParent<Canvas>() is null
            )
                list.Add(c);
        list.Sort(
            (a, b) =>
                a.SortOrder != b.SortOrder
                    ? a.SortOrder.CompareTo(b.SortOrder)
                    : a.GameObject.Order.CompareTo(b.GameObject.Order)
        );
        return list;
    }

    /// <summary>Every shown rectangle, in drawing order: roots by sort order, parents before children, earlier siblings first.</summary>
    public List<UiRect> DrawOrder()
    {
        var list = new List<UiRect>();
        foreach (var c in Roots())
            Collect(c.Transform, list);
        return list;
    }

    /// <summary>The shown rectangles of one root, in drawing order.</summary>
    public List<UiRect> DrawOrder(Canvas root)
    {
        var list = new List<UiRect>();
        if (root.IsActiveAndEnabled)
            Collect(root.Transform, list);
        return list;
    }

    static void Collect(Transform t, List<UiRect> into)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        foreach (var r in t.GameObject.GetAll<UiRect>())
            if (r.Enabled)
                into.Add(r);
        foreach (var child in t.Children)
            Collect(child, into);
    }

    /// <summary>The nearest screen root above the rectangle, or null.</summary>
    public static Canvas? RootOf(UiRect r) => r.GameObject.GetInParent<Canvas>();

    public float ScaleOf(UiRect r, Vector2 screen) => RootOf(r)?.ScaleFor(screen) ?? 1f;

    /// <summary>The rectangle in its root's reference pixels, y up from the root's lower left corner.</summary>
    public Rect CanvasRect(UiRect r) => CanvasRect(r, ScreenSize);

    public Rect CanvasRect(UiRect r, Vector2 screen)
    {
        var parent = ParentRect(r, screen);
        var aMin = parent.Min + r.AnchorMin * parent.Size;
        var aMax = parent.Min + r.AnchorMax * parent.Size;
        var size = aMax - aMin + r.Size;
        var pivot = aMin + (aMax - aMin) * r.Pivot + r.Position;
        var min = pivot - size * r.Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    Rect ParentRect(UiRect r, Vector2 screen)
    {
        if (r.GameObject.Get<Canvas>() is { } own)
            return RootRect(own, screen);
        for (var t = r.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Get<UiRect>() is { } p)
                return CanvasRect(p, screen);
            if (t.GameObject.Get<Canvas>() is { } c)
                return RootRect(c, screen);
        }
        return new Rect(0, 0, screen.X, screen.Y);
    }

    static Rect RootRect(Canvas c, Vector2 screen)
    {
        if (c.InWorld)
            return new Rect(0, 0, c.WorldSize.X, c.WorldSize.Y);
        float s = c.ScaleFor(screen);
        return new Rect(0, 0, screen.X / s, screen.Y / s);
    }

    /// <summary>The rectangle in real window pixels, y down from the top left, for drawing and hit tests.</summary>
    public Rect ScreenRect(UiRect r) => ScreenRect(r, ScreenSize);

    public Rect ScreenRect(UiRect r, Vector2 screen)
    {
        var cr = CanvasRect(r, screen);
        var root = RootOf(r);
        if (root is { InWorld: true })
            return new Rect(cr.X, root.WorldSize.Y - cr.Y - cr.Height, cr.Width, cr.Height);
        float s = root?.ScaleFor(screen) ?? 1f;
        return new Rect(cr.X * s, screen.Y - (cr.Y + cr.Height) * s, cr.Width * s, cr.Height * s);
    }

    /// <summary>The rectangle's pivot in real window pixels.</summary>
    public Vector2 ScreenPivot(UiRect r)
    {
        var sr = ScreenRect(r);
        return new Vector2(sr.X + sr.Width * r.Pivot.X, sr.Y + sr.Height * (1 - r.Pivot.Y));
    }

    /// <summary>
    /// A window point (real pixels, y down) relative to the rectangle's pivot, in its reference pixels with y up.
    /// False for a rectangle that is not on the screen (one in the world).
    /// </summary>
    public bool ScreenPointToLocal(UiRect rect, Vector2 screenPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        if (
            rect is null
            || rect.GameObject is null
            || !float.IsFinite(screenPoint.X + screenPoint.Y)
        )
            return false;
        var root = RootOf(rect);
        if (root is { InWorld: true })
            return false;
        var screen = ScreenSize;
        float s = root?.ScaleFor(screen) ?? 1f;
        var canvasPoint = new Vector2(screenPoint.X / s, (screen.Y - screenPoint.Y) / s);
        var cr = CanvasRect(rect, screen);
        local = canvasPoint - (cr.Min + cr.Size * rect.Pivot);
        return true;
    }

    /// <summary>
    /// The control that the mouse reaches at a window point: the topmost hit rectangle, passed up to the first
    /// control or pointer handler at or above it. Null when nothing usable is there.
    /// </summary>
    public UiRect? HitTest(Vector2 screenPoint)
    {
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var r = order[i];
            if (!r.RaycastTarget || RootOf(r) is { InWorld: true })
                continue;
            if (!ScreenRect(r).Contains(screenPoint))
                continue;
            var control = ControlAt(r);
            return control is { IsUsable: true } ? control : null;
        }
        return null;
    }

    static UiRect? ControlAt(UiRect r)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            foreach (var c in o.GetAll<UiRect>())
                if (c is Button or Toggle or Slider or TouchPad)
                    return c;
            foreach (var c in o.Components)
                if (
                    !c.IsDestroyed
                    && c is IPointerDownHandler or IPointerUpHandler or IDragHandler
                    && o.Get<UiRect>() is { } rect
                )
                    return rect;
            if (o.Get<Canvas>() is not null)
                return null;
        }
        return null;
    }

    /// <summary>The label of the key cap drawn beside a control.</summary>
    public static string KeyCapLabel(ControlKey key) =>
        key switch
        {
            ControlKey.Stick => "WASD",
            ControlKey.Use => "E",
            ControlKey.Fire => "Click",
            ControlKey.Slot1 => "1",
            ControlKey.Slot2 => "2",
            ControlKey.Drop => "Q",
            ControlKey.Crouch => "C",
            ControlKey.Jump => "Space",
            ControlKey.Option => "Esc",
            ControlKey.Confirm => "Enter",
            _ => "",
        };

    /// <summary>The control that a key stands for.</summary>
    public static ControlKey ControlFor(Key key) =>
        key switch
        {
            Key.E => ControlKey.Use,
            Key.D1 => ControlKey.Slot1,
            Key.D2 => ControlKey.Slot2,
            Key.Q => ControlKey.Drop,
            Key.C => ControlKey.Crouch,
            Key.Space => ControlKey.Jump,
            Key.Escape => ControlKey.Option,
            Key.Enter or Key.KeypadEnter => ControlKey.Confirm,
            _ => ControlKey.None,
        };

    // Input routing -----------------------------------------------------------------------------------------

    /// <summary>Routes this frame's keyboard and mouse to the shown controls.</summary>
    internal void ProcessInput()
    {
        foreach (var p in padsSet)
        {
            p.Horizontal = 0f;
            p.Vertical = 0f;
        }
        padsSet.Clear();
        foreach (var b in hovered)
            b.Hovered = false;
        hovered.Clear();

        if (!Input.HasFocus)
        {
            ReleaseEverything();
            Input.ReleaseAll();
            return;
        }

        ReleaseLetGoHolds();
        var order = DrawOrder();
        RouteStick(order);
        if (Input.CursorCaptured)
        {
            ReleasePointer();
            RouteLook(order, Input.MouseDelta);
        }
        RoutePresses(order);
        if (!Input.CursorCaptured)
            RouteFreePointer();
    }

    void RouteStick(List<UiRect> order)
    {
        UiRect? stick = null;
        for (int i = order.Count - 1; i >= 0 && stick is null; i--)
            if (order[i].Key == ControlKey.Stick && order[i].IsUsable && HasStickHandler(order[i]))
                stick = order[i];

        var dir = Vector2.Zero;
        if (Input.IsHeld(Key.D) || Input.IsHeld(Key.Right))
            dir.X += 1;
        if (Input.IsHeld(Key.A) || Input.IsHeld(Key.Left))
            dir.X -= 1;
        if (Input.IsHeld(Key.W) || Input.IsHeld(Key.Up))
            dir.Y += 1;
        if (Input.IsHeld(Key.S) || Input.IsHeld(Key.Down))
            dir.Y -= 1;
        if (Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift))
            dir *= WalkDeflection;

        if (stick is null || dir == Vector2.Zero)
        {
            ReleaseStick();
            return;
        }
        if (stickHeld != stick)
            ReleaseStick();

        var size = ScreenRect(stick).Size;
        var point = ScreenPivot(stick) + new Vector2(dir.X * size.X, -dir.Y * size.Y);
        if (stickHeld is null)
        {
            stickHeld = stick;
            stickPoint = point;
            SendDown(stick, point);
        }
        stickPoint = point;
        SendDrag(stick, point);
    }

    static bool HasStickHandler(UiRect r)
    {
        foreach (var c in r.GameObject.Components)
            if (!c.IsDestroyed && c is IDragHandler or IPointerUpHandler)
                return true;
        return false;
    }

    void ReleaseStick()
    {
        if (stickHeld is null)
            return;
        var s = stickHeld;
        stickHeld = null;
        SendUp(s, stickPoint);
    }

    void RouteLook(List<UiRect> order, Vector2 delta)
    {
        float dt = RealFrameSeconds();
        if (!(dt > 0f) || !float.IsFinite(delta.X + delta.Y))
            return;
        foreach (var r in order)
            if (r is TouchPad pad && pad.Key == ControlKey.Look && pad.IsUsable)
                SetPad(pad, delta, dt);
    }

    // The frame's real duration as the desktop measured it, or else as the game was advanced; a stall counts
    // as long as the game lets a frame be, so that the look turns with the hand and not with the stall.
    float RealFrameSeconds()
    {
        float dt = Input.FrameSeconds > 0f ? Input.FrameSeconds : game.Clock.UnscaledDeltaTime;
        return float.IsFinite(dt) ? Math.Min(dt, GameClock.MaxFrame) : 0f;
    }

    void SetPad(TouchPad pad, Vector2 delta, float dt)
    {
        pad.Horizontal = delta.X * MouseToAxis / dt;
        pad.Vertical = -delta.Y * MouseToAxis / dt;
        padsSet.Add(pad);
    }

    void RoutePresses(List<UiRect> order)
    {
        foreach (var key in Input.KeysPressed)
        {
            var control = ControlFor(key);
            if (control == ControlKey.None)
                continue;
            // Several controls may share a key (only one of them is normally shown): each shown one is pressed, in
            // drawing order.
            foreach (var r in order)
                if (r.Key == control && r.IsUsable && r is Button or Toggle)
                    PressByKey(r, key, mouse: false);
        }
        if (Input.CursorCaptured && Input.WasPressed(MouseButton.Left))
            foreach (var r in order)
                if (r.Key == ControlKey.Fire && r.IsUsable && r is Button or Toggle)
                    PressByKey(r, Key.None, mouse: true);
    }

    void PressByKey(UiRect r, Key key, bool mouse)
    {
        for (int i = holds.Count - 1; i >= 0; i--)
            if (holds[i].Target == r)
                Release(i);
        var at = ScreenPivot(r);
        r.Pressed = true;
        holds.Add(new Hold(r, key, mouse, at));
        SendDown(r, at);
        bool stillDown = mouse ? Input.IsHeld(MouseButton.Left) : Input.IsHeld(key);
        if (!stillDown)
        {
            for (int i = holds.Count - 1; i >= 0; i--)
                if (holds[i].Target == r)
                    Release(i);
        }
        if (r.IsUsable)
            Activate(r);
    }

    static void Activate(UiRect r)
    {
        switch (r)
        {
            case Button b:
                b.Click();
                break;
            case Toggle t:
                t.IsOn = !t.IsOn;
                break;
        }
    }

    void ReleaseLetGoHolds()
    {
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            var h = holds[i];
            bool down = h.Mouse
                ? Input.CursorCaptured && Input.IsHeld(MouseButton.Left)
                : Input.IsHeld(h.Key);
            if (!down || !h.Target.IsUsable)
                Release(i);
        }
    }

    void Release(int index)
    {
        var h = holds[index];
        holds.RemoveAt(index);
        if (!holds.Exists(x => x.Target == h.Target) && pointerTarget != h.Target)
            h.Target.Pressed = false;
        SendUp(h.Target, h.At);
    }

    void RouteFreePointer()
    {
        var mouse = Input.MousePosition;
        var hit = HitTest(mouse);
        if (hit is Button or Toggle or Slider && (pointerTarget is null || pointerTarget == hit))
        {
            hit.Hovered = true;
            hovered.Add(hit);
        }

        if (Input.WasPressed(MouseButton.Left) && pointerTarget is null && hit is not null)
        {
            pointerTarget = hit;
            hit.Pressed = true;
            SendDown(hit, mouse);
            if (hit is Slider s)
                SlideTo(s, mouse);
        }
        else if (pointerTarget is not null && Input.IsHeld(MouseButton.Left))
        {
            var target = pointerTarget;
            if (!target.IsUsable)
            {
                ReleasePointer();
                return;
            }
            SendDrag(target, mouse);
            switch (target)
            {
                case Slider s:
                    SlideTo(s, mouse);
                    break;
                case TouchPad pad:
                    if (RealFrameSeconds() > 0f)
                        SetPad(pad, Input.MouseDelta, RealFrameSeconds());
                    break;
            }
        }

        if (pointerTarget is not null && !Input.IsHeld(MouseButton.Left))
        {
            var target = pointerTarget;
            bool inside = ScreenRect(target).Contains(mouse);
            ReleasePointer();
            if (inside && target.IsUsable && target is Button or Toggle)
                Activate(target);
        }
    }

    void SlideTo(Slider s, Vector2 mouse)
    {
        var r = ScreenRect(s);
        if (r.Width <= 0)
            return;
        float t = Math.Clamp((mouse.X - r.X) / r.Width, 0f, 1f);
        s.Value = s.Min + (s.Max - s.Min) * t;
    }

    void ReleasePointer()
    {
        if (pointerTarget is null)
            return;
        var target = pointerTarget;
        pointerTarget = null;
        if (!holds.Exists(x => x.Target == target))
            target.Pressed = false;
        SendUp(target, Input.MousePosition);
    }

    void ReleaseEverything()
    {
        ReleaseStick();
        for (int i = holds.Count - 1; i >= 0; i--)
            Release(i);
        ReleasePointer();
    }

    static void SendDown(UiRect r, Vector2 at)
    {
        var e = new PointerEvent(at);
        foreach (var c in r.GameObject.Components.ToArray())
            if (c is IPointerDownHandler h && c.Enabled && !c.IsDestroyed)
                h.OnPointerDown(e);
    }

    static void SendDrag(UiRect r, Vector2 at)
    {
        var e = new PointerEvent(at);
        foreach (var c in r.GameObject.Components.ToArray())
            if (c is IDragHandler h && c.Enabled && !c.IsDestroyed)
                h.OnDrag(e);
    }

    // A release always follows its press, even to a control hidden since, so that nothing stays held down.
    static void SendUp(UiRect r, Vector2 at)
    {
        var e = new PointerEvent(at);
        foreach (var c in r.GameObject.Components.ToArray())
            if (c is IPointerUpHandler h && !c.IsDestroyed)
                h.OnPointerUp(e);
    }

    // Frame end ---------------------------------------------------------------------------------------------

    internal void AddFade(Graphic g)
    {
        if (!fades.Contains(g))
            fades.Add(g);
    }

    internal void Tick(float dt, float realDt)
    {
        for (int i = fades.Count - 1; i >= 0; i--)
            if (fades[i].IsDestroyed || !fades[i].StepFade(dt))
                fades.RemoveAt(i);
        Input.EndFrame();
    }

    readonly record struct Hold(UiRect Target, Key Key, bool Mouse, Vector2 At);
}
