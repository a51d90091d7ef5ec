/*
 * Builds the game that the UI tests drive and records the pointer events a control receives. Tests
 * change Input, call Frame and then read Ui, a control or a PointerLog placed on the control's
 * object.
 */
using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Engine.Ui;

/// <summary>A game with one screen root, and helpers to add controls to it.</summary>
sealed class UiFixture
{
    public readonly Game Game = new();
    public readonly Canvas Root;

    public UiFixture(int width = 1280, int height = 720)
    {
        // The scene must be loaded before the root canvas is created, because the canvas is added
        // to the game's current scene.
        Game.RegisterScene("ui", _ => { });
        Game.LoadScene("ui");
        Input.ScreenSize = new Vector2(width, height);
        Input.FrameSeconds = 1f / 60;
        Root = Game.Scene.Create("Screen").Add<Canvas>();
    }

    public InputState Input => Game.Ui.Input;
    public UiSystem Ui => Game.Ui;

    public T Add<T>(
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Transform? parent = null
    )
        where T : UiRect, new()
    {
        // Without a parent the control goes under the root canvas. Its anchor, position and size
        // are set after it has joined its object.
        var r = Game.Scene.Create(name, parent ?? Root.Transform).Add<T>();
        r.Place(anchor, position, size);
        return r;
    }

    public void Frame() => Game.Frame(Input.FrameSeconds);
}

/// <summary>Records the pointer events a control receives, and turns them into a stick deflection.</summary>
sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public readonly List<string> Events = [];
    public Vector2 Deflection;

    public void OnPointerDown(PointerEvent e) => Events.Add("down");

    public void OnPointerUp(PointerEvent e)
    {
        Events.Add("up");
        Deflection = Vector2.Zero;
    }

    /// <summary>
    /// Needs a UiRect on the same object. The event's position becomes an offset from the
    /// rectangle's pivot, divided by its size: 96 units up on a stick 160 high gives 0.6.
    /// </summary>
    public void OnDrag(PointerEvent e)
    {
        Events.Add("drag");
        var rect = GameObject.Require<UiRect>();
        Game.Ui.ScreenPointToLocal(rect, e.Position, out var local);
        Deflection = local / rect.Size;
    }
}
