using Nightlatch.Content.Characters;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// What the floors' wiring looks up over and over: the player's pick-up and use rays, the hint the controller
/// shows when nothing happens, the held buttons the HUD keeps hidden, and the sound objects heard close by.
/// </summary>
internal static class Wires
{
    /// <summary>The pick-up ray on the player's camera.</summary>
    public static PickUpSystem PickUpRay(this PlayerParts player) =>
        player.Camera.Require<PickUpSystem>();

    /// <summary>The use ray on the player's body.</summary>
    public static OpenDoorsSystem UseRay(this PlayerParts player) =>
        player.Root.Require<OpenDoorsSystem>();

    /// <summary>The game controller's "nothing happens" hint, which the hint timer hides.</summary>
    public static GameObject NothingHappensText(GameObject controller) =>
        controller.Require<disableText>().NothingHappensText2;

    /// <summary>A held button the HUD builds hidden, by its one name.</summary>
    public static GameObject HiddenButton(Scene scene, string name) =>
        scene.AllNamed(name).Single();

    /// <summary>A sound source heard from 3 units away, fading out by 30.</summary>
    public static AudioSource Nearby(AudioClip? clip = null, bool loop = false) =>
        new()
        {
            Clip = clip,
            Loop = loop,
            MinDistance = 3f,
            MaxDistance = 30f,
        };
}
