/*
 * Checks which strings pass as a key, and the key and links the build supplies.
 */
using Nightlatch.Gameplay.Frontend;

namespace Nightlatch.Tests.Gameplay.Frontend;

public class BuildValuesTests
{
    /// <summary>
    /// Missing, upper-case, too short, too long and non-hexadecimal input gives null rather than an
    /// exception, so callers can treat null as having no key.
    /// </summary>
    [Theory]
    [InlineData("0a1b2c3d", "0a1b2c3d")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("0A1B2C3D", null)]
    [InlineData("0a1b2c3", null)]
    [InlineData("0a1b2c3d4", null)]
    [InlineData("0a1b2c3g", null)]
    public void Only_eight_lower_case_hexadecimal_digits_are_a_key(string? given, string? key) =>
        Assert.Equal(key, BuildValues.ValidKey(given));

    [Fact]
    public void Without_a_key_from_the_build_there_is_none_and_the_links_are_https_addresses_of_the_build()
    {
        Assert.Null(BuildValues.AppKey);
        foreach (
            var link in new[] { BuildValues.StoreLink, BuildValues.WebLink, BuildValues.VideoLink }
        )
            Assert.StartsWith("https://example.org/", link);
    }
}
