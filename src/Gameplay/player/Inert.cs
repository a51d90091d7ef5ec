using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Player;

// Controls and older parts that carry no behaviour of their own.

public sealed class FlashlightButton : Component { }

public sealed class Joystick : Component { }

public sealed class FootstepScript : Component { }
