using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Tests.Gameplay.House;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped house with its noises and whereabouts volumes, and stand-ins for the residents.</summary>
public sealed class NoisyHouseFixture
{
    public Game Game { get; }
    public Scene Scene => Game.Scene;

    public NoisyHouseFixture()
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Guests, 1);
        // Extreme arms every trap there is: the creaking boards and all three motion detectors.
        settings.SetInt(SettingsKeys.Difficulty, 3);
        Game = new Game(new GameOptions { Settings = settings, Log = Log.Silent() });
        Game.RegisterScene("NoisyHouse", GameScene.Build);
        Game.LoadScene("NoisyHouse");
        // The residents stay asleep: these tests read what the noises tell them, not what they do about it.
        Scene.Find("firstDayTrigger")!.SetActive(false);
        // Past the first morning, when the controls come back.
        Run(9f);
        MarkersAtStart = Scene.FindAllNamed("TempNavObjects(Clone)").Count;
        StartMarkers = string.Join(
            " ",
            Scene.FindAllNamed("TempNavObjects(Clone)").Select(m => m.Transform.Position)
        );
        HeardAtStart = Residents.Count(r => r.hearObject);
        AwakeAtStart = Scene
            .AllComponents<Rigidbody>()
            .Where(b => !b.IsKinematic && !b.IsSleeping)
            .Select(b => $"{b.GameObject.Name} at {b.Transform.Position}")
            .ToList();
    }

    /// <summary>The loose things still awake once the house has stood nine seconds.</summary>
    public readonly List<string> AwakeAtStart;

    /// <summary>What had been heard after three seconds of standing still in the hall.</summary>
    public readonly string StartMarkers;
    public readonly int MarkersAtStart,
        HeardAtStart;

    public void Run(float seconds)
    {
        for (int i = 0; i < seconds / 0.02f; i++)
            Game.Frame(0.02f);
    }

    public IEnumerable<ResidentAI> Residents => Scene.AllComponents<ResidentAI>();

    public void Calm()
    {
        foreach (var ai in Residents)
            ai.hearObject = false;
    }

    public GameObject Player => Scene.Find("Player")!;

    public void Stand(Vector3 feet, float seconds)
    {
        Player.Transform.Teleport(feet + new Vector3(0, 1.3f, 0));
        Run(seconds);
    }
}

public sealed class HouseNoisesSceneTests(NoisyHouseFixture f) : IClassFixture<NoisyHouseFixture>
{
    [Fact]
    public void EveryNoiseMakerAndVolumeOfTheHouseIsPlacedAndNoneSoundsByItself()
    {
        Type[] placed =
        [
            typeof(objectFallFloor),
            typeof(kartongTrigger),
            typeof(ObjectFallFloorMultiple),
            typeof(ObjectFallFloorDestroys),
            typeof(ljusstakeFallFloar),
            typeof(KartongMakeSound),
            typeof(PlanksMakesSound),
            typeof(objectSoundAndDestroys),
            typeof(objectsFallFloorTavla),
            typeof(arrowFalls),
            typeof(burkKlockaTrigger),
            typeof(klockaTrigger),
            typeof(klockaRinger),
            typeof(MotionDetector),
            typeof(onlySound),
            typeof(boxFall),
            typeof(tinCanString),
            typeof(VossaHear),
            typeof(hideNotTouchTrigger),
            typeof(hideTrigger),
            typeof(gardeTrigger),
            typeof(playerInBur),
            typeof(playerWalkingWater),
            typeof(crawlHoleTrigger),
            typeof(crawlVentilTrumma),
            typeof(closePrisonDoorSimple),
            typeof(BastuTrigger),
            typeof(PlayerIsOnCellarFloor),
            typeof(PlayerIsOnFirstFloor),
            typeof(PlayerIsOnSecondFloor),
            typeof(PlayerIsOnThirdFloor),
            typeof(PlayerIsOnFourthFloor),
            typeof(floor1Trigger),
            typeof(floor2Trigger),
            typeof(floor3Trigger),
            typeof(triggerCloseGarderobdoor),
            typeof(IfgarderobDoorOpens),
            typeof(IfHgarderobDoorOpens),
        ];
        var present = f.Scene.AllComponents<Component>().Select(c => c.GetType()).ToHashSet();
        var missing = placed.Where(t => !present.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
        // The detectors' tins carry the two dropped makers.
        Assert.Equal(
            3,
            Enumerable.Range(1, 3).Count(i => f.Scene.FindOptional($"MoveDecParent{i}") is not null)
        );

        // Standing still in the hall after the start, nothing has fallen and nobody was called.
        Assert.True(f.MarkersAtStart == 0, f.StartMarkers);
        Assert.Equal(0, f.HeardAtStart);
    }

    [Theory]
    [InlineData("the can string", 24f, -7f, 21.8f, "K")]
    [InlineData("a loose board in the hall", 18f, 0f, 14f, "BK")]
    [InlineData("the hall clock", 24.2f, 0f, 15.2f, "V")]
    [InlineData("the first motion detector", 13f, 0f, 79.5f, "V")]
    public void ThePlayerWalkingIntoItCallsItsResidents(
        string what,
        float x,
        float y,
        float z,
        string who
    )
    {
        f.Stand(new(20f, 0f, 5f), 0.5f);
        f.Calm();
        f.Stand(new(x, y, z), 3f);
        var heard = string.Concat(
            f.Residents.OrderBy(r => r.Who).Where(r => r.hearObject).Select(r => "BKVG"[(int)r.Who])
        );
        Assert.True(heard == who, $"{what}: {heard}");
    }

    [Theory]
    [InlineData("the cage", 2.5f, -7f, 30f)]
    [InlineData("the sauna", 26f, -7f, 33.5f)]
    [InlineData("the broom cupboard", 24f, 0f, 25.2f)]
    [InlineData("the lock-up's cell", 4f, 0f, 85f)]
    [InlineData("the flooded room", 8f, -7f, 4f)]
    public void StandingInsideTellsTheResidents(string where, float x, float y, float z)
    {
        f.Stand(new(20f, 0f, 5f), 0.5f);
        var bob = f.Scene.AllComponents<EnemyAIBob>().Single();
        var vossa = f.Scene.AllComponents<EnemyAIVossa>().Single();
        var cage = f.Scene.AllNamed("playerInBur").Single();
        if (where == "the cage")
        {
            // Standing open, the cage is no hiding place: its volume is shown when the door shuts on him.
            f.Stand(new(x, y, z), 0.5f);
            Assert.False(bob.playerBur || vossa.playerBur);
            f.Stand(new(20f, 0f, 5f), 0.5f);
            cage.SetActive(true);
        }
        f.Stand(new(x, y, z), 0.5f);
        bool told = where switch
        {
            "the cage" => bob.playerBur && vossa.playerBur,
            "the broom cupboard" => bob.playerHiding && vossa.playerHiding,
            "the flooded room" => f
                .Player.Require<Nightlatch.Gameplay.Player.FPSControllerNEW>()
                .walkingWater,
            _ => vossa.playerHiding && !bob.playerHiding,
        };
        Assert.True(told, where);
        f.Stand(new(20f, 0f, 5f), 0.5f);
        cage.SetActive(false);
        Assert.False(bob.playerBur || bob.playerHiding || vossa.playerHiding, where);
    }

    [Fact]
    public void TheLooseThingsOfTheStillHouseFallAsleep()
    {
        // Anything awake costs every step and wakes what it touches; a still house must come to rest.
        Assert.True(f.AwakeAtStart.Count <= 2, string.Join("; ", f.AwakeAtStart));
    }

    [Fact]
    public void EveryStoreyHasSeveralCreakingBoards()
    {
        var boards = f
            .Scene.AllComponents<VossaHear>()
            .Select(v => MathF.Round(v.Transform.Position.Y / 7));
        foreach (var storey in new float[] { -1, 0, 1, 2, 3 })
            Assert.True(boards.Count(b => b == storey) >= 2, $"storey {storey}");
    }

    [Fact]
    public void EachLooseThingKnockedFromWhereItStandsCallsVossaWhereItLands()
    {
        // The top carton before the one under it, which would carry it down.
        string[] kinds =
        [
            "objectFallFloor",
            "ObjectFallFloorDestroys",
            "ljusstakeFallFloar",
            "objectSoundAndDestroys",
            "ObjectFallFloorMultiple",
            "kartongTrigger",
            "KartongMakeSound",
            "PlanksMakesSound",
            "objectsFallFloorTavla",
            "arrowFalls",
        ];
        var unheard = new List<string>();
        var tried = new HashSet<string>();
        var vossa = f.Scene.AllComponents<EnemyAIVossa>().Single();
        foreach (var kind in kinds)
        {
            var makers = f
                .Scene.AllComponents<NoiseMaker>()
                .Where(m => m.GetType().Name == kind)
                .ToList();
            Assert.NotEmpty(makers);
            foreach (var maker in makers)
            {
                f.Calm();
                var body = maker.ParentObject!.Require<Rigidbody>();
                // The shove a player walking into it gives (his push speed, for as long as he leans on it),
                // out into its room.
                var at = body.Transform.Position;
                var room = f
                    .Scene.AllComponents<Nightlatch.Content.Rooms.RoomPlan>()
                    .Where(p => !p.OffLimits && p.Holds(at))
                    .MinBy(p => (p.X1 - p.X0) * (p.Z1 - p.Z0))!;
                // One that went down with its neighbour already lies on the boards.
                if (at.Y - room.FloorY < 0.3f)
                    continue;
                tried.Add(kind);
                var away = new Vector3((room.X0 + room.X1) / 2, at.Y, (room.Z0 + room.Z1) / 2) - at;
                var push = Vector3.Normalize(away) * 2f;
                for (int i = 0; i < 30; i++)
                {
                    body.WakeUp();
                    body.Velocity = new Vector3(push.X, body.Velocity.Y, push.Z);
                    f.Game.Frame(0.02f);
                }
                f.Run(3f);
                if (!vossa.hearObject)
                    unheard.Add(
                        $"{kind} now at {maker.ParentObject.Transform.Position} latch {maker.noicePlayed} bob {f.Residents.Count(r => r.hearObject)}"
                    );
            }
        }
        Assert.True(unheard.Count == 0, string.Join("\n", unheard));
        Assert.Equal(kinds.Length, tried.Count);
    }

    [Theory]
    [InlineData(20f, 0f, 5f, 0, 1)]
    [InlineData(12f, -7f, 38f, -1, 1)]
    [InlineData(18f, 7f, 20f, 1, 2)]
    [InlineData(5f, 7f, 18f, 1, 2)]
    [InlineData(15f, 14f, 38f, 2, 3)]
    [InlineData(30f, 21f, 32f, 3, 3)]
    [InlineData(20f, 0f, 60f, 0, 1)]
    [InlineData(20f, 0f, 79f, 0, 1)]
    [InlineData(24f, -7f, 10f, -1, 1)]
    public void WhereverThePlayerStandsExactlyOneFloorIsSet(
        float x,
        float y,
        float z,
        int storey,
        int map
    )
    {
        f.Stand(new(x, y + 0.05f, z), 0.3f);
        foreach (var t in f.Scene.AllComponents<RespawnTimer>())
            Assert.Equal(
                [storey == -1, storey == 0, storey == 1, storey == 2, storey == 3],
                new[]
                {
                    t.playerOnCellarFloor,
                    t.playerOnFirstFloor,
                    t.playerOnSecondFloor,
                    t.playerOnThirdFloor,
                    t.playerOnFourthFloor,
                }
            );
        var m = f.Scene.AllComponents<checkMapFloor>().Single();
        Assert.Equal(
            [map == 1, map == 2, map == 3],
            new[] { m.playerFloor1, m.playerFloor2, m.playerFloor3 }
        );
    }
}

/// <summary>A house of its own, whose loose things no other test has knocked down.</summary>
public sealed class PlayerKnocksTheBustTests(NoisyHouseFixture f) : IClassFixture<NoisyHouseFixture>
{
    [Fact]
    public void ThePlayerWalkingIntoTheBustInTheHallKnocksItDownAndVossaHearsIt()
    {
        var bust = f
            .Scene.AllComponents<objectFallFloor>()
            .First(m =>
                m.ParentObject!.Transform.Position.X > 24
                && m.ParentObject.Transform.Position.Z < 12
            );
        var stand = bust.ParentObject!.Transform.Position;
        f.Stand(new(stand.X - 1.8f, 0, stand.Z), 0.5f);
        f.Player.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        f.Calm();
        var input = f.Game.Ui.Input;
        input.SetHeld(Nightlatch.Engine.Ui.Key.W, true);
        f.Run(1.5f);
        input.Release(Nightlatch.Engine.Ui.Key.W);
        f.Run(3f);
        Assert.True(
            bust.ParentObject.Transform.Position.Y < 0.5f,
            $"the bust stands at {bust.ParentObject.Transform.Position}"
        );
        Assert.True(f.Scene.AllComponents<EnemyAIVossa>().Single().hearObject);
        Assert.False(f.Scene.AllComponents<EnemyAIBob>().Single().hearObject);
    }
}
