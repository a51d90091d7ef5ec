/*
 * Drops each ragdoll template on a floor, shoves it, and checks that it comes to rest, lies flat,
 * stays near and holds together. Names feeds the theory one template at a time, and DesignOf finds
 * the matching figure design, whose height scales most limits and whose bone offsets say where the
 * joints belong. The physics runs in fixed batches of steps, first to settle and then to measure.
 */
using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Content.Characters;

public class RagdollTests
{
    public static TheoryData<string> Names => [.. Ragdolls.All().Select(t => t.Name)];

    /// <summary>
    /// The player's template is matched by name; any other must belong to exactly one resident, or
    /// Single throws.
    /// </summary>
    static FigureDesign DesignOf(string template) =>
        template == "PlayerRagdoll"
            ? FigureDesign.Player
            : FigureDesign.Residents[
                Enum.GetValues<Resident>().Single(r => Ragdolls.For(r).Name == template)
            ];

    [Theory]
    [MemberData(nameof(Names))]
    public void ADroppedRagdollComesToRestOnTheFloorInOnePiece(string name)
    {
        var game = new Game();
        Floor(game);
        var design = DesignOf(name);
        var template = Ragdolls.All().Single(t => t.Name == name);
        // Dropped from a little above the floor and shoved at the chest, as a body goes down when knocked out.
        var root = game.Scene.Instantiate(
            template,
            new Vector3(0, 0.3f, 0),
            Euler.ToQuaternion(0, 30, 0)
        );
        var parts = root.GetAllInChildren<Rigidbody>().ToList();
        Assert.Equal(11, parts.Count);
        Steps(game, 2);
        var chest = parts.Single(p => p.Name == "Chest");
        // An impulse of 4 times the mass changes the chest's speed by 4 units per second, whatever
        // the template weighs.
        chest.AddForce(new Vector3(0, 0, 4) * chest.Mass, ForceMode.Impulse);
        Steps(game, 200);
        float peak = 0;
        string fastest = "";
        // Takes the highest speed of any part over 25 samples, two steps apart, so a body that is
        // still for just an instant does not pass.
        for (int i = 0; i < 25; i++)
        {
            Steps(game, 2);
            foreach (var p in parts)
                if (p.Velocity.Length() > peak)
                    (peak, fastest) = (p.Velocity.Length(), p.Name);
        }
        Assert.True(
            peak < 0.3f,
            $"{fastest} still moving at {peak:0.00} units/s after five seconds"
        );
        foreach (var p in parts)
        {
            var at = p.Transform.Position;
            Assert.True(at.Y > -0.05f, $"{p.Name} sank to {at.Y:0.00}");
            // No part may rest higher than a quarter of the figure's height; for a height of 4
            // that is 1 unit.
            Assert.True(
                at.Y < 0.25f * design.Height,
                $"{p.Name} rests at {at.Y:0.00}, not lying down"
            );
            Assert.True(
                new Vector2(at.X, at.Z).Length() < design.Height * 1.2f,
                $"{p.Name} flew off to {at}"
            );
        }
        // The joints held: each lower part's joint is still where its upper part carries it.
        var byName = parts.ToDictionary(p => p.Name, p => p.Transform);
        // Where the lower part sits two bones further on, both offsets are added: the head is
        // reached from the chest through the neck, and the chest from the pelvis through the
        // spine.
        foreach (
            var (upper, lower, joint) in new[]
            {
                ("UpperLeg.L", "LowerLeg.L", design.Offset(Bone.LowerLegL)),
                ("UpperArm.R", "LowerArm.R", design.Offset(Bone.LowerArmR)),
                ("Chest", "Head", design.Offset(Bone.Neck) + design.Offset(Bone.Head)),
                ("Pelvis", "Chest", design.Offset(Bone.Spine) + design.Offset(Bone.Chest)),
            }
        )
        {
            // Carries the joint from the upper part's space into the world, so the gap is right
            // however the body has fallen.
            var socket = byName[upper].TransformPoint(joint);
            float gap = Vector3.Distance(socket, byName[lower].Position);
            Assert.True(gap < 0.05f * design.Height, $"{lower} came {gap:0.00} away from {upper}");
        }
    }
}
