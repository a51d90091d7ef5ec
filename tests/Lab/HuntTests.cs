using Nightlatch.Lab;

namespace Nightlatch.Tests.Lab;

/// <summary>
/// The hunt played out in the shipped house shows what it must, on seed 1. Each scene is a class of its own, so
/// that they play side by side.
/// </summary>
public abstract class HuntScene(string scene)
{
    [Fact]
    public void ShowsItself()
    {
        var r = Hunt.Play(scene, seed: 1);
        Assert.True(r.Shown, $"{scene}: {r.Detail}");
    }
}

public sealed class ANoiseDrawsThoseWhoHearIt() : HuntScene("noise");

public sealed class AChaseFollowsThePlayerUpstairsAndThroughDoors() : HuntScene("chase");

public sealed class APlayerInTheOpenIsCaughtFiveTimesToAGameOver() : HuntScene("caught");

public sealed class APlayerWhoSlipsBehindTheCoatsGetsAway() : HuntScene("hide");

public sealed class EachResidentReachesEveryOneOfItsPoints() : HuntScene("routes");
