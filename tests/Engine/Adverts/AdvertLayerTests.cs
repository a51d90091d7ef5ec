/*
 * Checks that advert consent and metadata last from one game to the next through a settings file,
 * and that the application key stays out of the log.
 */
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Tests.Engine.Adverts;

public class AdvertLayerTests
{
    [Fact]
    public void The_layer_keeps_the_consent_in_its_own_store_so_a_refusal_holds_at_the_next_launch()
    {
        var dir = Directory.CreateTempSubdirectory("nightlatch-adverts-");
        try
        {
            var path = Path.Combine(dir.FullName, "adverts.json");
            var first = new Game(
                new GameOptions { AdvertStore = SettingsStore.Open(path, Log.Silent()) }
            );
            Assert.False(first.Adverts.ConsentKnown);
            first.Adverts.SetConsent(false);
            first.Adverts.SetMetaData("do_not_sell", "true");

            // The second game opens the same path afresh, so what it knows can only have come from
            // the file. Nothing here asks for a save, so the setters must have written it by now.
            var next = new Game(
                new GameOptions { AdvertStore = SettingsStore.Open(path, Log.Silent()) }
            );
            Assert.True(next.Adverts.ConsentKnown);
            Assert.False(next.Adverts.Consent);
            Assert.Equal("true", next.Adverts.MetaData("do_not_sell"));
            // The game's own settings know nothing of it.
            Assert.Empty(next.Settings.All);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_application_key_is_never_written_to_the_log()
    {
        var lines = new StringWriter();
        var game = new Game(new GameOptions { Log = new Log(lines, verbose: true) });
        game.Adverts.Initialise("0a1b2c3d");
        // Shows that the key was taken in, so its absence from the log is not just a call that did
        // nothing.
        Assert.True(game.Adverts.HasApplicationKey);
        Assert.DoesNotContain("0a1b2c3d", lines.ToString() + string.Join("\n", game.Log.Lines));
    }
}
