/*
 * Checks that showing an advert card stops game time and sound until a key or click closes it, and
 * that each loaded advert can be shown once. TestWorld supplies the game and its first loaded
 * advert.
 */
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Gameplay.Run;

public class AdvertCardTests
{
    [Fact]
    public void The_card_holds_game_time_and_sound_until_a_key_and_leaves_the_time_scale_alone()
    {
        // Verbose logging captures the detailed messages too, so the search for the key below
        // covers them.
        var log = new Log(TextWriter.Null, verbose: true);
        var w = new TestWorld(day: true, log: log);
        var ads = w.Game.Adverts;
        ads.Initialise("secret-key-123");
        Assert.True(ads.HasApplicationKey);
        Assert.DoesNotContain(log.Lines, l => l.Contains("secret-key-123"));
        ads.SetConsent(true);
        ads.SetMetaData("do_not_sell", "true");
        Assert.Equal("true", ads.MetaData("do_not_sell"));

        w.Game.Clock.TimeScale = 0.5f;
        Assert.True(ads.IsInterstitialReady()); // the morning loaded one
        Assert.True(ads.ShowInterstitial());
        Assert.False(ads.IsInterstitialReady());
        var card = w.Game.Scene.FindOptional("AdvertCard");
        Assert.NotNull(card);
        double now = w.Game.Clock.Now;
        w.Run(2f);
        // The clock stands still although the time scale is still 0.5, so the card's pause is
        // separate from the scale.
        Assert.Equal(now, w.Game.Clock.Now);
        Assert.True(w.Game.Audio.Paused);
        Assert.Equal(0.5f, w.Game.Clock.TimeScale);
        w.Tap(Key.W);
        w.Frame(0.02f);
        Assert.False(ads.Showing);
        Assert.False(card!.ActiveSelf);
        Assert.False(w.Game.Audio.Paused);
        w.Run(1f);
        // One second at scale 0.5 adds 0.5. The frame that closed the card added no game time.
        Assert.Equal(now + 0.5, w.Game.Clock.Now, 3);
        Assert.Equal(0.5f, w.Game.Clock.TimeScale);
    }

    [Fact]
    public void Nothing_is_ready_before_a_load_and_a_click_also_closes_the_card()
    {
        var w = new TestWorld(day: true);
        var ads = w.Game.Adverts;
        // Uses up the advert already loaded, so the next show must fail until another is loaded.
        ads.ShowInterstitial();
        w.Input.Press(MouseButton.Left);
        w.Frame(0.02f);
        w.Input.Release(MouseButton.Left);
        Assert.False(ads.Showing);
        Assert.False(ads.ShowInterstitial());
        ads.LoadInterstitial();
        Assert.True(ads.IsInterstitialReady());
    }
}
