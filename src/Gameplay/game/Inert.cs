using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Run;

// Parts of the life display and the endings that carry no behaviour of their own.

public sealed class bloodOnScreen : Component { }

public sealed class HealthBarStretch : Component { }

public sealed class PlayerHealthOwn : Component { }

/// <summary>Stands in the game scene beside the escape endings; it has no behaviour.</summary>
public sealed class EndSceneControll : Component { }
