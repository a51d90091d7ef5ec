using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

// Parts of the house that carry no behaviour of their own.

public sealed class cameraSeeTrigger : Component { }
