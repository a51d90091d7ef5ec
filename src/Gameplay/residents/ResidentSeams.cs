using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>Holds the mask that the residents and their eyes ignore the player behind (the inventory).</summary>
public interface IMaskHolder
{
    bool morvaneMaskOn { get; }
}

/// <summary>A resident's voice, which mutters when a search comes to nothing.</summary>
public interface ITalkSounds
{
    void startVossaSound();
}

/// <summary>Puts the props that a resident knocked over back where they stood; run as the caller's routine.</summary>
public interface IFurnitureCleanUp
{
    IEnumerator<Wait?> cleanUp();
}

static class Mask
{
    /// <summary>Whether the player wears the mask; without an inventory on the game controller he does not.</summary>
    public static bool On(GameObject gameController) =>
        gameController.Get<IMaskHolder>() is { morvaneMaskOn: true };
}
