using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Run;

// Parts of the life display that carry no behaviour of their own.

public sealed class bloodOnScreen : Component { }

public sealed class HealthBarStretch : Component { }

public sealed class PlayerHealthOwn : Component { }
