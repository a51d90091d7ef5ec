/*
 * Checks looking up, copying, destroying and loading scene objects, along with the rotation and
 * parenting maths of Transform. Most tests create a Game, change objects in its scene and read
 * them back, running frames where an effect waits for game time or for the end of a frame. The
 * Euler round trip needs no scene and calls the conversion directly.
 */
using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Scenes;

public class SceneTests
{
    [Fact]
    public void LookupFindsActiveObjectsOnlyAndFollowsRenamesAndTags()
    {
        var game = new Game();
        var a = game.Scene.Create("Door");
        a.Tag = "closed";
        Assert.Same(a, game.Scene.Find("Door"));
        a.SetActive(false);
        Assert.Null(game.Scene.Find("Door"));
        Assert.Null(game.Scene.FindWithTag("closed"));
        a.SetActive(true);
        // Name and tag are changed on a live object, and lookups must follow at once: the old ones
        // find nothing, the new ones find it.
        a.Name = "DoorOld";
        a.Tag = "open";
        Assert.Null(game.Scene.FindOptional("Door"));
        Assert.Same(a, game.Scene.Find("DoorOld"));
        Assert.Same(a, game.Scene.FindWithTag("open"));
        Assert.Empty(game.Scene.FindAllWithTag("closed"));
        // A lookup that finds nothing leaves the name it was asked for in this list.
        Assert.Contains("Door", game.Scene.MissedNames);
    }

    [Fact]
    public void ATemplateCopyIsNamedCloneAndIsBuiltByItsFunction()
    {
        var game = new Game();
        // The function receives the newly made object and fills it in, here with a child.
        // Instantiate sets the place and adds "(Clone)" to the name.
        var marker = new Template("TempNavObjects", o => game.Scene.Create("Child", o.Transform));
        var copy = game.Scene.Instantiate(marker, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal("TempNavObjects(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotNull(copy.Transform.Find("Child"));
    }

    [Fact]
    public void ADelayedDestroyWaitsForGameTime()
    {
        var game = new Game();
        var o = game.Scene.Create("Old");
        game.Scene.Destroy(o, 0.5f);
        // 20 frames of 0.02 are 0.4 s, short of the 0.5 s delay. Six more make 0.52 s.
        for (int i = 0; i < 20; i++)
            game.Frame(0.02f);
        Assert.True(o.Exists());
        for (int i = 0; i < 6; i++)
            game.Frame(0.02f);
        Assert.False(o.Exists());
    }

    [Fact]
    public void LoadingASceneKeepsOnlyObjectsKeptAcrossLoads()
    {
        var game = new Game();
        game.RegisterScene("One", s => s.Create("FromOne"));
        game.RegisterScene("Two", s => s.Create("FromTwo"));
        game.LoadScene("One");
        var kept = game.Scene.Create("Holder");
        kept.KeepAcrossLoads = true;
        // The child does not set the flag itself. It survives because its parent is kept.
        var child = game.Scene.Create("HolderChild", kept.Transform);
        var dropped = game.Scene.Find("FromOne")!;
        // With a scene already running, a load is only requested here. The name stays "One" until
        // the next frame makes the switch.
        game.LoadScene("Two");
        Assert.Equal("One", game.Scene.Name);
        game.Frame(0.02f);
        Assert.Equal("Two", game.Scene.Name);
        Assert.False(dropped.Exists());
        Assert.Same(kept, game.Scene.Find("Holder"));
        Assert.Same(child, game.Scene.Find("HolderChild"));
        Assert.NotNull(game.Scene.Find("FromTwo"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 270, 0)]
    [InlineData(0, -90, 15)]
    [InlineData(80, 359, 0)]
    public void EulerAnglesReadBackWithinZeroTo360(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);
        foreach (var c in new[] { back.X, back.Y, back.Z })
            Assert.InRange(c, 0f, 360f);
        var again = Euler.ToQuaternion(back);
        // Angles are compared as turns, since -20 may read back as 340. The absolute value is
        // needed because q and -q describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f);
    }

    [Fact]
    public void YawTurnsForwardTowardTheRightAndPitchLooksDown()
    {
        var game = new Game();
        var t = game.Scene.Create("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(t.Forward, Vector3.UnitX) < 1e-5f);
        t.EulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30° lowers forward to y = -sin 30° = -0.5, so positive pitch looks down.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Fact]
    public void ChildrenFollowTheirParentsPlaceTurnAndScale()
    {
        var game = new Game();
        var parent = game.Scene.Create("P").Transform;
        var child = game.Scene.Create("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.Position = new Vector3(10, 0, 0);
        // The local offset of 1 along z is doubled by the scale, turned to +x by the yaw and added
        // to the parent's 10, which gives x = 12.
        Assert.True(Vector3.Distance(child.Position, new Vector3(12, 0, 0)) < 1e-4f);
        // Setting the world position works back through the parent. This is the parent's own
        // place, so the local position becomes zero.
        child.Position = new Vector3(10, 0, 0);
        Assert.True(child.LocalPosition.Length() < 1e-4f);
    }
}
