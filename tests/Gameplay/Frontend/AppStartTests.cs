/*
 * Checks that the start component initialises adverts without a key and that focus changes pause
 * and resume them.
 */
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Frontend;

namespace Nightlatch.Tests.Gameplay.Frontend;

public class AppStartTests
{
    [Fact]
    public void The_advert_layer_starts_without_a_key_and_hears_of_every_loss_and_return_of_the_focus()
    {
        var game = new Game();
        game.RegisterScene("Splash", scene => scene.Create("AppStart").Add(new MyAppStart()));
        game.LoadScene("Splash");
        game.Frame(0.02f);
        Assert.True(game.Adverts.Initialised);
        Assert.False(game.Adverts.HasApplicationKey);

        game.Ui.Input.HasFocus = false;
        // The change of focus is passed on during a frame, so each check needs one frame after the
        // flag is set.
        game.Frame(0.02f);
        Assert.True(game.Adverts.ApplicationPaused);
        game.Ui.Input.HasFocus = true;
        game.Frame(0.02f);
        Assert.False(game.Adverts.ApplicationPaused);
    }
}
