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

    /// <summary>
    /// Shoves a noise maker's thing off where it stands, out into its room, as a player walking into it does (his
    /// push speed, for as long as he leans on it), and lets it land. Gives the sources that sounded meanwhile,
    /// or null for a thing that already lies on the floor.
    /// </summary>
    public HashSet<Nightlatch.Engine.Audio.AudioSource>? Knock(
        NoiseMaker maker,
        Vector3? toward = null
    )
    {
        var body = maker.ParentObject!.Require<Rigidbody>();
        var at = body.Transform.Position;
        var room = Scene
            .AllComponents<Nightlatch.Content.Rooms.RoomPlan>()
            .Where(p => !p.OffLimits && p.Holds(at))
            .MinBy(p => (p.X1 - p.X0) * (p.Z1 - p.Z0))!;
        if (at.Y - room.FloorY < 0.3f)
            return null;
        var away = new Vector3((room.X0 + room.X1) / 2, at.Y, (room.Z0 + room.Z1) / 2) - at;
        var push = Vector3.Normalize(toward ?? away) * 2f;
        var sounded = new HashSet<Nightlatch.Engine.Audio.AudioSource>();
        for (int i = 0; i < 180; i++)
        {
            if (i < 30)
            {
                body.WakeUp();
                body.Velocity = new Vector3(push.X, body.Velocity.Y, push.Z);
            }
            Game.Frame(0.02f);
            foreach (var (_, source) in Game.Audio.Sounding)
                if (source is not null)
                    sounded.Add(source);
        }
        return sounded;
    }

    /// <summary>Who has heard something, in the order Bob, Buck, Vossa, Grandpa.</summary>
    public string Heard =>
        string.Concat(
            Residents.OrderBy(r => r.Who).Where(r => r.hearObject).Select(r => "BKVG"[(int)r.Who])
        );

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
        // Every noise maker there is, but the two that only the motion detectors drop.
        var makers = typeof(NoiseMaker)
            .Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(NoiseMaker)) && !t.IsAbstract)
            .Except([typeof(noiceObjectFalls), typeof(MakeNoiceAndDestroys)]);
        Type[] placed =
        [
            .. makers,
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
        Assert.NotNull(f.Scene.FindOptional(HouseNoises.ResetPoint));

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

    [Fact]
    public void TheTinTheSecondDetectorDropsLiesStillWhereItLanded()
    {
        f.Stand(new(20f, 0f, 5f), 0.5f);
        f.Calm();
        f.Stand(new(23.5f, 0f, 79.5f), 2.5f);
        Assert.True(f.Heard.Contains('V'), f.Heard);
        var tin = f.Scene.FindAllNamed("NoiseTinBreaks(Clone)").Single();
        Assert.True(tin.Transform.Position.Y < 0.5f, $"the tin is at {tin.Transform.Position}");
        Assert.True(tin.Require<Rigidbody>().IsKinematic);
        Assert.False(tin.Get<BoxCollider>()!.Enabled);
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
            // The attic's boards carry no noise down (a test of its own below).
            var makers = f
                .Scene.AllComponents<NoiseMaker>()
                .Where(m => m.GetType().Name == kind && m.Transform.Position.Y < AtticY)
                .ToList();
            Assert.NotEmpty(makers);
            foreach (var maker in makers)
            {
                f.Calm();
                // One that went down with its neighbour already lies on the boards.
                if (f.Knock(maker) is null)
                    continue;
                tried.Add(kind);
                if (!vossa.hearObject)
                    unheard.Add(
                        $"{kind} now at {maker.ParentObject!.Transform.Position} latch {maker.noicePlayed} bob {f.Residents.Count(r => r.hearObject)}"
                    );
            }
        }
        Assert.True(unheard.Count == 0, string.Join("\n", unheard));
        Assert.Equal(kinds.Length, tried.Count);
    }

    static readonly float AtticY = Nightlatch.Content.Rooms.Storeys.FloorY(
        Nightlatch.Content.Rooms.Storey.Attic
    );

    [Theory]
    [InlineData(nameof(noiceObjectVossaGranpa), "BKV")]
    [InlineData(nameof(NoiceObjectGranpa), "G")]
    [InlineData(nameof(HandObjectFallsOnes), "BKVG")]
    [InlineData(nameof(HandObjectFalls), "BKV")]
    public void ThingsKnockedOntoTheRoomsOwnFloorCallTheirResidents(string kind, string who)
    {
        var maker = f.Scene.AllComponents<NoiseMaker>().Single(m => m.GetType().Name == kind);
        var thing = maker.ParentObject!;
        f.Calm();
        Assert.NotNull(f.Knock(maker));
        Assert.True(f.Heard == who, $"{kind} at {thing.Transform.Position}: {f.Heard}");
        var marker =
            kind == nameof(NoiceObjectGranpa)
                ? "TempNavObjectsGranpa(Clone)"
                : "TempNavObjects(Clone)";
        Assert.Contains(
            f.Scene.FindAllNamed(marker),
            m => Vector3.Distance(m.Transform.Position, thing.Transform.Position) < 2f
        );
        // The vase breaks: what is left of it is gone 5 s after it landed.
        f.Run(4f);
        Assert.Equal(kind == nameof(noiceObjectVossaGranpa), thing.IsDestroyed);
    }

    [Fact]
    public void TheCartonInTheAtticOnlyThumpsOnItsBoards()
    {
        var carton = f
            .Scene.AllComponents<kartongTrigger>()
            .Single(m => m.Transform.Position.Y > AtticY);
        f.Calm();
        var markers = f.Scene.FindAllNamed("TempNavObjects(Clone)").Count;
        var sounded = f.Knock(carton);
        Assert.NotNull(sounded);
        Assert.Contains(carton.GameObject.Get<Nightlatch.Engine.Audio.AudioSource>()!, sounded);
        Assert.Equal("", f.Heard);
        Assert.Equal(markers, f.Scene.FindAllNamed("TempNavObjects(Clone)").Count);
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

/// <summary>A house of its own for the lantern by the rug, and for what falls out of the house.</summary>
public sealed class FallenThingsTests(NoisyHouseFixture f) : IClassFixture<NoisyHouseFixture>
{
    static GameObject ResetPoint(NoisyHouseFixture f) => f.Scene.Find(HouseNoises.ResetPoint)!;

    /// <summary>Lets a thing fall from a point, at rest, and gives the sources that sounded as it landed.</summary>
    static HashSet<Nightlatch.Engine.Audio.AudioSource> Drop(
        NoisyHouseFixture f,
        GameObject thing,
        Vector3 from,
        float speed = 0
    )
    {
        thing.Transform.Teleport(from);
        var body = thing.Require<Rigidbody>();
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = new(0, -speed, 0);
        body.WakeUp();
        var sounded = new HashSet<Nightlatch.Engine.Audio.AudioSource>();
        for (int i = 0; i < 150; i++)
        {
            f.Game.Frame(0.02f);
            foreach (var (_, source) in f.Game.Audio.Sounding)
                if (source is not null)
                    sounded.Add(source);
        }
        return sounded;
    }

    /// <summary>Drops a thing under the house as fast as it would fall there from the ground floor, at the given x and z.</summary>
    static void FallOut(NoisyHouseFixture f, GameObject thing, float x, float z) =>
        Drop(
            f,
            thing,
            new(x, HouseNoises.FallOutY + 2f, z),
            MathF.Sqrt(2 * 9.81f * -HouseNoises.FallOutY)
        );

    /// <summary>Whether a thing has come back to the hall and lies there on the boards.</summary>
    static void LiesInTheHall(NoisyHouseFixture f, GameObject thing)
    {
        var at = thing.Transform.Position;
        var back = ResetPoint(f).Transform.Position;
        Assert.True(
            at.Y is > -0.1f and < 0.6f
                && Vector2.Distance(new(at.X, at.Z), new(back.X, back.Z)) < 2f,
            $"{thing.Name} is at {at}"
        );
    }

    [Fact]
    public void TheLanternOnTheRugFallsUnheardAndStaysQuietAndComesBackFromUnderTheHouse()
    {
        var lantern = f.Scene.AllComponents<HandObjectFalls>().Single();
        var source = lantern.GameObject.Get<Nightlatch.Engine.Audio.AudioSource>()!;
        f.Calm();
        // Knocked from its stand onto the rug beside it: no clatter, and nobody comes.
        var knocked = f.Knock(lantern, toward: Vector3.UnitX);
        Assert.NotNull(knocked);
        Assert.True(
            lantern.noSound,
            $"the lantern lies at {lantern.ParentObject!.Transform.Position}"
        );
        Assert.DoesNotContain(source, knocked);
        Assert.Equal("", f.Heard);
        // Dropped on the boards afterwards, it clangs, but still nobody comes.
        var boards = lantern.ParentObject!.Transform.Position with
        {
            X = 12.5f,
        };
        Assert.Contains(source, Drop(f, lantern.ParentObject, boards + new Vector3(0, 1.5f, 0)));
        Assert.Equal("", f.Heard);
        // Dropped through the floor, it comes back to the hall and stays there.
        FallOut(f, lantern.ParentObject, 20f, 30f);
        f.Run(2f);
        LiesInTheHall(f, lantern.ParentObject);
    }

    [Fact]
    public void AnArrowThatFallsOutOfTheHouseComesBackToTheHall()
    {
        var arrow = f.Scene.AllComponents<arrowFalls>().Single().ParentObject!;
        FallOut(f, arrow, 30f, 60f);
        f.Run(2f);
        LiesInTheHall(f, arrow);
    }
}
