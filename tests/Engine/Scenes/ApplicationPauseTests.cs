/*
 * Checks what happens when the window loses focus and gets it back, and how an object that
 * survives scene loads replaces its predecessor. The tests set HasFocus on the input directly and
 * then run frames, since the game acts on the change during a frame. Small components record the
 * calls they receive or claim the kept place as they awake.
 */
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Engine.Scenes;

/// <summary>Losing the window's focus is the application's pause.</summary>
public class ApplicationPauseTests
{
    sealed class Listener : Component
    {
        public readonly List<bool> Told = [];

        protected internal override void OnApplicationPause(bool paused) => Told.Add(paused);
    }

    [Fact]
    public void Time_and_sound_stand_still_held_keys_are_let_go_and_everyone_is_told_until_the_focus_comes_back()
    {
        var game = new Game();
        game.RegisterScene("s", _ => { });
        game.LoadScene("s");
        var o = game.Scene.Create("o");
        var listener = o.Add(new Listener());
        var source = o.Add(
            new AudioSource { Clip = new AudioClip("tone", new float[48000]), Loop = true }
        );
        source.Play();
        game.Ui.Input.Press(Key.W);
        game.Frame(0.1f);
        double before = game.Clock.Now;

        game.Ui.Input.HasFocus = false;
        game.Frame(0.1f);
        // A second frame without focus shows that listeners hear of the change once, not on every
        // paused frame.
        game.Frame(0.1f);
        Assert.Equal(before, game.Clock.Now);
        Assert.True(game.ApplicationPaused);
        Assert.False(game.Ui.Input.IsHeld(Key.W));
        var mix = new float[256];
        // A non-zero sample beforehand proves that Mix writes silence over the buffer, rather than
        // leaving it untouched.
        mix[0] = 1;
        game.Audio.Mix(mix);
        Assert.All(mix, s => Assert.Equal(0f, s));
        Assert.Equal([true], listener.Told);

        game.Ui.Input.HasFocus = true;
        game.Frame(0.1f);
        Assert.True(game.Clock.Now > before);
        Assert.False(game.ApplicationPaused);
        Assert.Equal([true, false], listener.Told);
    }

    [Fact]
    public void An_object_kept_alone_across_loads_lets_the_one_kept_before_go()
    {
        var game = new Game();
        game.RegisterScene("s", scene => scene.Create("kept").Add(new Keeper()));
        // Each load builds another "kept" object. Without the replacement in Awake, five of them
        // would pile up.
        for (int i = 0; i < 5; i++)
        {
            game.LoadScene("s");
            game.Frame(0.02f);
            game.Frame(0.02f);
        }
        Assert.Single(game.Scene.Objects, o => o.Name == "kept");
    }

    sealed class Keeper : Component
    {
        /// <summary>
        /// Runs for the newcomer while the earlier object is still around, so the newest one stays.
        /// </summary>
        protected internal override void Awake() => GameObject.KeepAcrossLoadsAlone<Keeper>();
    }
}
