using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The hunt music: fades the chase track in while any resident hunts the player, and the house's music back
/// when the hunt ends, the player is caught or the game is over. Driven only through its flags.
/// </summary>
public sealed class fadeUpDownVossaHunt : Component
{
    public bool bobHunting;
    public bool buckHunting;
    public bool vossaHunting;
    public bool granpaHunting;
    public bool playerCaught;
    public bool vossaSmackPlayer;
    public bool vossaDead;
    public bool startFade;
    public bool musicOn;
    public bool startMusic;
    public bool playerGameOver;

    /// <summary>Clears the four hunting flags.</summary>
    public void StopHunting() => bobHunting = buckHunting = vossaHunting = granpaHunting = false;
}
