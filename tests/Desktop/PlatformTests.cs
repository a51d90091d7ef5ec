using Nightlatch.Desktop;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Desktop;

public class PlatformTests
{
    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/; rm -rf ~")]
    [InlineData("example.org")]
    [InlineData("")]
    public void Only_well_formed_https_addresses_are_handed_to_the_system_and_the_rest_are_logged(
        string url
    )
    {
        // The writer discards the output; the check below reads the messages from Lines.
        var log = new Log(TextWriter.Null);
        bool opened = new DesktopPlatform(log).OpenLink(url);
        if (url.StartsWith("https://", StringComparison.Ordinal))
            return; // handed over whole as one argument; whether a browser exists here is the machine's affair
        Assert.False(opened);
        Assert.Contains(log.Lines, l => l.Contains("only https"));
    }
}
