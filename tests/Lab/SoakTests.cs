using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Lab;

namespace Nightlatch.Tests.Lab;

/// <summary>A short soak of the shipped game on one seed: nothing may go wrong, and the player gets about.</summary>
public class SoakTests
{
    [Fact]
    public void TwoGameMinutesOnSeedOneFindNothingWrong()
    {
        var report = Soak.Play(new SoakOptions(Seed: 1, Minutes: 2, Difficulty: 1, Guests: false));
        Assert.Empty(report.Violations);
        Assert.Equal(120, report.GameSeconds, 3);
        Assert.Contains("control", report.Checks);
        Assert.Contains("below the world", report.Checks);
        Assert.Equal(1, report.Days);
        Assert.True(report.RoomsVisited.Count >= 3, string.Join(", ", report.RoomsVisited));
    }
}

/// <summary>The soak notices what it is there to notice, and replays the same way.</summary>
public class SoakWatchTests
{
    sealed class Breaks : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void TheSameSeedEndsInTheSameStateAndAnotherSeedDoesNot()
    {
        string Hash(int seed) =>
            Soak.Play(new SoakOptions(seed, Minutes: 0.25f, Difficulty: 2, Guests: true)).StateHash;
        var first = Hash(3);
        Assert.Equal(first, Hash(3));
        Assert.NotEqual(first, Hash(4));
    }

    public static TheoryData<string, float, string> Faults =>
        new()
        {
            // The stick taken away for good: the player is left without control.
            { "stick", 0.6f, "without the stick for 32 s" },
            { "body", 0.15f, "the loose Stone is below the world" },
            { "exception", 0.05f, "exception: GameFaultException" },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenGameIsReportedWithTheSeedAndTheTime(string fault, float minutes, string what)
    {
        bool done = false;
        void Meddle(Game game, double now)
        {
            if (done || now < 1)
                return;
            done = fault != "stick";
            var scene = game.Scene;
            switch (fault)
            {
                case "stick":
                    foreach (var r in game.Ui.DrawOrder())
                        if (r.Key == ControlKey.Stick)
                            r.GameObject.SetActive(false);
                    break;
                case "body":
                    var stone = scene.Create("Stone");
                    stone.Transform.Position = new Vector3(18, -60, 12);
                    stone.Add(new BoxCollider { Size = Vector3.One });
                    stone.Add(new Rigidbody { Mass = 1 });
                    break;
                case "exception":
                    scene.Create("Broken").Add(new Breaks());
                    break;
            }
        }
        var report = Soak.Play(new SoakOptions(7, minutes, 1, false), Meddle);
        var v = Assert.Single(report.Violations, v => v.What.Contains(what));
        Assert.Equal(7, v.Seed);
        Assert.InRange(v.GameSeconds, 1, minutes * 60 + 0.1);
    }
}
