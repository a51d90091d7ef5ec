using System.Numerics;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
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
        Assert.Contains("day cycle", report.Checks);
        // Every catch ends its day in a new one or in a game over; the last may still be on its way when the
        // two minutes are up (one that never comes is the watch's own violation).
        Assert.InRange(report.Days + report.GameOvers, report.Catches, report.Catches + 1);
        Assert.True(report.RoomsVisited.Count >= 3, string.Join(", ", report.RoomsVisited));
        // The share by storey counts the same rooms, of every storey, the cave and the yard.
        Assert.Equal(
            report.RoomsVisited.Count,
            report.RoomShare.Values.Sum(v => int.Parse(v.Split('/')[0]))
        );
        Assert.Equal(
            ["attic", "cave", "cellar", "first", "second", "third", "yard"],
            report.RoomShare.Keys.Order()
        );
        Assert.Equal(report.Days, report.RoomsPerDay.Count);
    }
}

/// <summary>Residents that cut a corner onto the wrong side of an edge find their way round again.</summary>
public class SoakHeadwayTests
{
    [Fact]
    public void NoResidentStandsHeldAtTheFootOfTheHallStairs()
    {
        // On practice, seed 1, Buck cut the corner round the foot of the hall stairs at 61 s and stood there,
        // refused every way, until the soak gave up on him.
        var report = Soak.Play(
            new SoakOptions(Seed: 1, Minutes: 1.5f, Difficulty: 4, Guests: false)
        );
        Assert.DoesNotContain(report.Violations, v => v.What.Contains("headway"));
        Assert.Contains("resident headway", report.Checks);
    }
}

/// <summary>The soak notices what it is there to notice, and replays the same way.</summary>
public class SoakWatchTests
{
    sealed class Breaks : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    /// <summary>Hides the stick at the end of every frame, after whatever in the game showed it again.</summary>
    sealed class TakesTheStick : Component
    {
        protected internal override void LateUpdate()
        {
            foreach (var r in Game.Ui.DrawOrder().ToList())
                if (r.Key == ControlKey.Stick)
                    r.GameObject.SetActive(false);
        }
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
            { "stick", 0.8f, "without the stick for 44 s" },
            { "body", 0.15f, "the loose Stone is below the world" },
            { "exception", 0.05f, "exception: GameFaultException" },
            { "item gone", 0.2f, "the gun is gone" },
            { "item lost", 0.25f, "the bluekey has come to rest out of reach" },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenGameIsReportedWithTheSeedAndTheTime(string fault, float minutes, string what)
    {
        bool done = false;
        GameObject? key = null;
        void Meddle(Game game, double now)
        {
            // A gun seen lying in the attic, and later gone without trace.
            if (fault == "item gone" && key is not null && now > 6 && !key.IsDestroyed)
                game.Scene.Destroy(key);
            if (done || now < 1)
                return;
            done = true;
            var scene = game.Scene;
            switch (fault)
            {
                case "item gone":
                    key = scene.Create("gun");
                    key.Tag = "gun";
                    // Up in the attic, where the wandering player cannot have come in a few seconds.
                    key.Transform.Position = new Vector3(20, 21.3f, 30);
                    break;
                case "item lost":
                    // A ledge outside every room, and a key that falls onto it and lies there.
                    var ledge = scene.Create("Ledge");
                    ledge.Transform.Position = new Vector3(-60, 0, -60);
                    ledge.Add(new BoxCollider { Size = new Vector3(4, 0.5f, 4) });
                    var lost = scene.Create("bluekey");
                    lost.Tag = "bluekey";
                    lost.Transform.Position = new Vector3(-60, 1, -60);
                    lost.Add(new BoxCollider { Size = new Vector3(0.3f, 0.1f, 0.2f) });
                    lost.Add(new Rigidbody { Mass = 0.2f });
                    break;
                case "stick":
                    scene.Create("TakesTheStick").Add(new TakesTheStick());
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
        // On practice, where the residents' eyes are put out: no catch takes the controls away by itself.
        var report = Soak.Play(new SoakOptions(7, minutes, 4, false), Meddle);
        Assert.True(
            report.Violations.Count(v => v.What.Contains(what)) == 1,
            string.Join("; ", report.Violations.Select(v => $"{v.GameSeconds}: {v.What}"))
        );
        var v = report.Violations.Single(v => v.What.Contains(what));
        Assert.Equal(7, v.Seed);
        Assert.InRange(v.GameSeconds, 1, minutes * 60 + 0.1);
    }
}

/// <summary>The soak's watch on the residents and the days, with a resident and a day cycle of the test's own.</summary>
public class SoakResidentAndDayTests
{
    /// <summary>Bob stands in the hall with the kitchen as his target, his agent told nothing.</summary>
    static void StandingBob(Game game, bool waiting)
    {
        var bob = game.Scene.Create("BobParent");
        bob.Transform.Position = new Vector3(18, 0, 12);
        var agent = bob.Add(new NavMeshAgent());
        // Made bare, as the scene makes its components, so that the parts a moving mind needs may stay unset.
        var mind = Activator.CreateInstance<StandingMind>();
        mind.navComponent = agent;
        mind.target = game.Scene.Find("Nav1")!.Transform;
        mind.waypointStop = waiting;
        bob.Add(mind);
    }

    /// <summary>Bob's mind with its steps taken out: it holds its fields and never moves.</summary>
    sealed class StandingMind() : ResidentAI(ResidentDesign.Bob)
    {
        protected override void Awake() { }

        protected override void OnEnable() { }

        protected override void Start() { }

        protected override void FixedUpdate() { }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // waiting at a point is the game's own reason to stand
    public void AResidentThatStandsForNoReasonIsReported(bool waiting, bool reported)
    {
        bool done = false;
        var report = Soak.Play(
            new SoakOptions(7, 0.35f, 1, false),
            (game, now) =>
            {
                if (!done && now >= 1)
                    StandingBob(game, waiting);
                done |= now >= 1;
            }
        );
        Assert.Contains("resident headway", report.Checks);
        Assert.Equal(
            reported,
            report.Violations.Any(v => v.What.StartsWith("Bob made no headway toward Nav1"))
        );
    }

    /// <summary>A day cycle the test drives: the end of day runs over the given spans, the day turns at a time.</summary>
    sealed class Days
    {
        public (double From, double To)[] Ending = [];
        public double NewDayAt = double.PositiveInfinity;
        public double Now;

        public DayCycle Cycle() =>
            new(() => Ending.Any(e => Now >= e.From && Now < e.To), () => Now >= NewDayAt ? 2 : 1);
    }

    public static TheoryData<string, string?> DayFaults =>
        new()
        {
            { "twice", "the day ended twice" },
            { "never", "brought neither a new day nor a game over" },
            { "new day", null },
        };

    [Theory]
    [MemberData(nameof(DayFaults))]
    public void ADayMustEndOnceAfterACatch(string how, string? what)
    {
        var days = new Days
        {
            Ending = how == "twice" ? [(2, 3), (4, 5)] : [(2, 5)],
            NewDayAt = how == "new day" ? 12 : double.PositiveInfinity,
        };
        var report = Soak.Play(
            new SoakOptions(7, how == "never" ? 1f : 0.25f, 1, false),
            (game, now) =>
            {
                days.Now = now;
                if (now >= 1 && now < 12 && game.Scene.FindWithTag("Player") is { } p)
                    p.Require<FPSControllerNEW>().playerCaught = true;
                else if (now >= 12 && game.Scene.FindWithTag("Player") is { } q)
                    q.Require<FPSControllerNEW>().playerCaught = false;
            },
            _ => days.Cycle()
        );
        Assert.Contains("day cycle", report.Checks);
        Assert.Equal(1, report.Catches);
        if (what is null)
        {
            Assert.DoesNotContain(report.Violations, v => v.What.Contains("day"));
            Assert.Equal(2, report.Days);
        }
        else
            Assert.Single(report.Violations, v => v.What.Contains(what));
    }
}
