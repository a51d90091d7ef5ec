using Nightlatch.Lab;

namespace Nightlatch.Tests.Lab;

public class CheckTests
{
    [Fact]
    public void EveryScenePassesTheChecker()
    {
        var (ok, result) = Check.Run();
        var json = System.Text.Json.JsonSerializer.Serialize(result);
        Assert.True(ok, json);
        Assert.Contains("\"problems\":0", json);
    }
}
