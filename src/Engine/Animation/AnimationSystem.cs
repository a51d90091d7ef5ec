/*
 * Keeps animators in order of registration and, each Tick, advances the active ones through the
 * lifecycle's Call. The count is read afresh at every step, so an animator registered during the
 * loop is reached too.
 */
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Animation;

/// <summary>Advances every playing clip once a frame, after the routines.</summary>
public sealed class AnimationSystem
{
    readonly Game game;
    readonly List<Animator> animators = [];

    internal AnimationSystem(Game game) => this.game = game;

    internal void Register(Animator a) => animators.Add(a);

    internal void Unregister(Animator a) => animators.Remove(a);

    internal void Tick(float dt)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled)
                game.Lifecycle.Call(a, c => ((Animator)c).Advance(dt));
        }
    }
}
