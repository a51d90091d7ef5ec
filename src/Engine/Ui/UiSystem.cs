using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Ui;

/// <summary>On-screen controls: input is routed to them before the components' steps.</summary>
public sealed class UiSystem
{
    readonly Game game;

    internal UiSystem(Game game) => this.game = game;

    internal void ProcessInput() { }

    internal void Tick(float dt, float realDt) { }

    public bool ScreenPointToLocal(
        UiRect rect,
        System.Numerics.Vector2 screenPoint,
        out System.Numerics.Vector2 local
    )
    {
        local = default;
        return false;
    }
}
