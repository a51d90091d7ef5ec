using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Lab;

namespace Nightlatch.Tests.Lab;

/// <summary>The walker drives the real player into rooms of the game scene, as the full check does.</summary>
public class WalkTests
{
    /// <summary>A wall across the floor, from one corner to the other, 5 high.</summary>
    static void Bar(Scene scene, Vector3 min, Vector3 max)
    {
        var o = scene.Create("Barrier");
        o.Transform.Position = (min + max) / 2;
        o.Add(new BoxCollider { Size = max - min });
    }

    [Fact]
    public void ThePlayerWalksThroughADoorAndUpTheStairs()
    {
        var w = new Walker(Walk.StartGame());
        Assert.Contains("Hall", w.Reached);
        var sitting = w.WalkTo("SittingRoom");
        Assert.True(sitting.Reached, sitting.How);
        var guest = w.WalkTo("GuestRoom");
        Assert.True(guest.Reached, guest.How);
        Assert.DoesNotContain("ladder", guest.How);
        Assert.InRange(w.Feet.Y, Storey.Second.FloorY() - 0.3f, Storey.Second.FloorY() + 0.3f);
    }

    [Fact]
    public void WithTheHallStairsBarredThePlayerClimbsTheLadderToTheGallery()
    {
        // Across the stairs' foot and the low end of their open side.
        float x0 = FirstFloorHall.StairX - FirstFloorHall.StairWidth / 2;
        var w = new Walker(
            Walk.StartGame(),
            s =>
                Bar(
                    s,
                    new(x0, 0, FirstFloorHall.StairFootZ - 1.2f),
                    new(x0 + FirstFloorHall.StairWidth + 1.2f, 5, FirstFloorHall.StairFootZ + 2.5f)
                )
        );
        var guest = w.WalkTo("GuestRoom");
        Assert.True(guest.Reached, guest.How);
        Assert.Contains("up the ladder", guest.How);
    }

    [Fact]
    public void FromTheTunnelThePlayerClimbsTheShaftBackOutOntoTheCoalStoreFloor()
    {
        var w = new Walker(Walk.StartGame());
        var shaft = Assert.Single(
            w.LadderWays,
            l => w.RoomAt(l.Foot) == "Tunnel" && w.RoomAt(l.Top) == "CoalStore"
        );
        // Set down on the tunnel's floor south of the shaft, as after the drop.
        var player = w.Game.Scene.FindWithTag("Player")!;
        player.Transform.Teleport(
            player.Transform.Position - w.Feet + shaft.Foot + new Vector3(0, 0.2f, -2.5f)
        );
        var coal = w.WalkTo("CoalStore");
        Assert.True(coal.Reached, coal.How);
        Assert.Contains("up the ladder", coal.How);
        // Settled off the ladder on the floor beyond the shaft's north rim, not hanging in its throat.
        for (int i = 0; i < 50; i++)
            w.Game.Frame(Walker.Step);
        Assert.InRange(w.Feet.Y, Cellar.Y - 0.3f, Cellar.Y + 0.3f);
        Assert.True(w.Feet.Z > Cellar.ShaftZ1 + 0.3f, $"stepped off north of the shaft: {w.Feet}");
    }

    [Fact]
    public void ADoorwayBarredBehindTheSurveyIsReportedWhereThePlayerStuck()
    {
        var w = new Walker(Walk.StartGame());
        // The kitchen's doorway in the hall's east wall, shut after the walker planned through it.
        Bar(w.Game.Scene, new(25.2f, 0, 3.5f), new(26.5f, 5, 8.5f));
        var kitchen = w.WalkTo("Kitchen");
        Assert.False(kitchen.Reached);
        Assert.StartsWith("stuck at", kitchen.How);
        Assert.Contains("in Hall", kitchen.How);
    }
}

/// <summary>Ways the walker finds without walking them.</summary>
public class WalkSurveyTests
{
    [Fact]
    public void TheShaftFromTheCoalStoreIsAWayDownIntoTheTunnel()
    {
        var w = new Walker(Walk.StartGame());
        Assert.Contains(
            w.Drops(),
            d =>
                d.Aim.X > Cellar.ShaftX0
                && d.Aim.X < Cellar.ShaftX1
                && d.Aim.Z > Cellar.ShaftZ0
                && d.Aim.Z < Cellar.ShaftZ1
                && w.RoomAt(d.Edge) == "CoalStore"
                && w.RoomAt(d.Landing) == "Tunnel"
        );
        // A storey and more is no way down: it would kill.
        Assert.All(
            w.Drops(),
            d => Assert.InRange(d.Edge.Y - d.Landing.Y, Walker.MinDrop, Walker.MaxDrop)
        );
    }
}
