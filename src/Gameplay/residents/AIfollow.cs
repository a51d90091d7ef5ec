using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The roaming monster's mind. For now it holds only what the hiding wardrobe tells it: whether the player is
/// shut inside, where the monster does not look for him but at the wardrobe's doors.
/// </summary>
public sealed class AIfollow : Component
{
    public bool playerHiding;
}
