using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The hunt music: fades the chase track in while any resident hunts the player, and the house's music back
/// when the hunt ends, the player is caught or the game is over. Driven only through its flags.
/// </summary>
public sealed class fadeUpDownVossaHunt : Component
{
    public const float Full = 0.7f;
    public const float HouseMusic = 0.2f;

    /// <summary>The object whose source plays the house's music; until it is set the controller rests.</summary>
    public GameObject? InGameMusic;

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

    protected override void Update()
    {
        var hunt = GameObject.Get<AudioSource>();
        var house = InGameMusic?.Get<AudioSource>();
        if (hunt is null || house is null)
            return;
        float dt = Time.DeltaTime;
        int hunting =
            (bobHunting ? 1 : 0)
            + (buckHunting ? 1 : 0)
            + (vossaHunting ? 1 : 0)
            + (granpaHunting ? 1 : 0);
        if (playerGameOver)
        {
            house.Volume -= 0.3f * dt;
            hunt.Volume -= 0.12f * dt;
        }
        else if (playerCaught)
        {
            musicOn = startMusic = false;
            hunt.Volume -= (vossaSmackPlayer ? 0.12f : 0.05f) * dt;
            if (hunt.Volume <= 0)
            {
                startFade = false;
                hunt.Stop();
                playerCaught = false;
                vossaSmackPlayer = false;
            }
        }
        else if (hunting == 4) { }
        else if (hunting > 0)
        {
            if (!startFade)
                return;
            if (!musicOn)
            {
                hunt.Volume += 0.2f * dt;
                house.Volume -= 0.2f * dt;
                if (hunt.Volume >= Full)
                {
                    musicOn = true;
                    hunt.Volume = Full;
                }
            }
            if (!startMusic)
            {
                startMusic = true;
                hunt.Play();
            }
        }
        else
        {
            musicOn = startMusic = false;
            hunt.Volume -= 0.12f * dt;
            house.Volume += 0.12f * dt;
            if (hunt.Volume <= 0)
            {
                startFade = false;
                hunt.Stop();
                playerCaught = false;
                vossaDead = false;
            }
            if (house.Volume >= HouseMusic)
                house.Volume = HouseMusic;
        }
    }
}
