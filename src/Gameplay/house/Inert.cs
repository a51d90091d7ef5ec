using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

// Small locks and boxes of the house that carry no behaviour of their own.

public sealed class PlayHouseLock : Component { }

public sealed class ExtraLockPlaceLjud : Component { }

public sealed class OpenMetalBox : Component { }
