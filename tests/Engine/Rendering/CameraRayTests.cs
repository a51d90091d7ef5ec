/*
 * Checks which way Camera.ScreenPointToRay leans for a camera at the origin on a 1280 by 720
 * screen, where y runs down from the top edge.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Rendering;

public class CameraRayTests
{
    [Theory]
    [InlineData(640, 360, 0, 0)] // the middle looks straight ahead
    [InlineData(1280, 360, 1, 0)] // the right edge leans right
    [InlineData(640, 0, 0, 1)] // the top edge leans up
    public void ARayThroughTheScreenLeansTowardItsPoint(float x, float y, int right, int up)
    {
        var game = new Game();
        var cam = game.Scene.Create("Cam").Add(new Camera { FieldOfView = 60 });
        cam.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +x
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(x, y), new Vector2(1280, 720));
        Assert.Equal(Vector3.Zero, origin);
        Assert.True(dir.X > 0.5f);
        // Facing +x, the camera's right is -z, hence the negated Z. Rounding first turns tiny
        // float errors into a sign of zero.
        Assert.Equal(right, MathF.Sign(MathF.Round(-dir.Z, 3)));
        Assert.Equal(up, MathF.Sign(MathF.Round(dir.Y, 3)));
        // The field of view is vertical, so the top edge lies half of 60 degrees above the centre.
        if (up == 1)
            Assert.Equal(30f, MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI, 2);
    }
}
