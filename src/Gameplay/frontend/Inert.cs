using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Frontend;

// Buttons and holders of the menu and the panel that carry no behaviour of their own.

public sealed class NoMoreAds : Component;

public sealed class PressBackButton : Component;

public sealed class PressCloseButton : Component;

public sealed class PressNoThanks : Component;

public sealed class PressOptionButton : Component;

public sealed class ClickBackButton : Component;

public sealed class ClickCloseButton : Component;

public sealed class CloseOptionButton : Component;

public sealed class ControlMenu : Component;

public sealed class QuitApp : Component;

public sealed class DestroyInMainScene : Component;

public sealed class ClickOptionButton : Component;

public sealed class PlayWithVossaGrampsOrBoth : Component;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class BetweenScenesValues : Component
{
    protected override void Awake() => GameObject.KeepAcrossLoads = true;
}
