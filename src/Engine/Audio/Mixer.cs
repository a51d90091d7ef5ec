using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Audio;

/// <summary>Mixes every playing sound for the active camera's ears.</summary>
public sealed class Mixer
{
    readonly Game game;

    internal Mixer(Game game) => this.game = game;

    internal void Tick() { }

    public void PlayClipAtPoint(
        AudioClip clip,
        System.Numerics.Vector3 position,
        float volume = 1f
    ) { }
}
