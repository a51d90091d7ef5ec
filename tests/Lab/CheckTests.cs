/*
 * Runs the scene lint and, on failure, lists every problem it found.
 */
using Nightlatch.Lab;

namespace Nightlatch.Tests.Lab;

public class CheckTests
{
    [Fact]
    public void EveryScenePassesTheChecker()
    {
        var (problems, _) = Check.Lint();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
