/*
 * Puts the severed-view head prop into a resident's hand during the attack and watches it for 60
 * frames. The holder is posed first, then the prop is parented to the hand and switched on, and
 * each frame is checked for aim and distance. The turns and flashes gathered on the way are judged
 * at the end.
 */
using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Content.Characters;

public class HeadPropTests
{
    [Theory]
    [InlineData(Resident.Bob, false)]
    [InlineData(Resident.Buck, true)]
    public void TheHeldHeadLooksUpIntoTheHoldersFaceTremblingAndTheShockFlashes(
        Resident who,
        bool electric
    )
    {
        var game = new Game();
        var f = ResidentFigures.Build(game.Scene, who, game.Scene.Create("Residents").Transform);
        f.Animator.Play("Attack1");
        // Three seconds of the attack bring the hand up before the prop is hung on it.
        for (int i = 0; i < 150; i++)
            game.Frame(0.02f);
        var held = electric
            ? HeadProps.Electric(game.Scene, f.Eye)
            : HeadProps.InHand(game.Scene, "PlayerHeadInBobHand", f.Eye);
        Assert.False(held.Root.ActiveSelf);
        held.Root.Transform.SetParent(f.HoldingHand, keepWorld: false);
        held.Root.SetActive(true);
        var turns = new List<Quaternion>();
        int shown = 0,
            frames = 0;
        for (int i = 0; i < 60; i++)
        {
            game.Frame(0.02f);
            var cam = held.Camera.Transform;
            var toFace = Vector3.Normalize(f.Eye.Position - cam.Position);
            // A dot product of 0.98 allows about 11 degrees between the view and the eye.
            Assert.True(Vector3.Dot(cam.Forward, toFace) > 0.98f, "the view is on the face");
            Assert.InRange(Vector3.Distance(cam.Position, f.HoldingHand.Position), 0.1f, 0.8f);
            Assert.InRange(Vector3.Distance(cam.Position, f.Eye.Position), 0.4f, 3f);
            turns.Add(cam.Rotation);
            frames++;
            if (held.Shock is { ActiveInHierarchy: true })
                shown++;
        }
        // The angle between two rotations is twice the arc cosine of their dot product. Abs treats
        // q and -q as the same turn, and the clamp keeps rounding above 1 from giving NaN.
        float spread = turns.Max(q =>
            MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(q, turns[0])), 0, 1)) * 2 * Euler.Rad2Deg
        );
        Assert.InRange(spread, 0.5f, 8f);
        // Over 60 frames the shock must show in 30 to 57, so it has to be seen both lit and dark.
        if (electric)
            Assert.InRange(shown, frames / 2, frames - 3);
        else
            Assert.Null(held.Shock);
    }
}
