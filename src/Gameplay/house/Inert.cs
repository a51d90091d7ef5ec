using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

// Small locks, boxes and watchers of the house that carry no behaviour of their own.

public sealed class PlayHouseLock : Component { }

public sealed class ExtraLockPlaceLjud : Component { }

public sealed class OpenMetalBox : Component { }

public sealed class cameraSeeTrigger : Component { }
