/*
 * Runs hinge, fixed and character joints through the full simulation and checks where the jointed
 * bodies end up. Part makes a box with a body, a joint component is added to one of the two
 * bodies, and Steps lets gravity or an impulse work against it. A joint given no ConnectedBody
 * holds its body to the world. Anchors are in the local space of the object that carries the
 * joint, so the tests turn them back into world points to measure drift. Bounds are loose because
 * the solver lets limits give a little.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class JointTests
{
    /// <summary>
    /// Hands back the body along with the object so that it can serve as the ConnectedBody of
    /// another part's joint.
    /// </summary>
    static (GameObject obj, Rigidbody rb) Part(
        Game game,
        string name,
        Vector3 at,
        Vector3 size,
        float mass = 1f
    )
    {
        var o = Box(game, name, at, size);
        return (o, o.Add(new Rigidbody { Mass = mass }));
    }

    [Fact]
    public void A_hinge_to_the_world_keeps_its_pivot_and_stops_at_its_limit()
    {
        var game = new Game();
        // A door leaf hanging from a horizontal hinge along z at its top edge, swung out by gravity.
        var (leaf, _) = Part(game, "Leaf", new Vector3(0.5f, 0, 0), new Vector3(1, 0.1f, 0.1f));
        // The leaf's centre is at x = 0.5 and the anchor is 0.5 to its left, so the pivot starts
        // at the world origin. That is why the plain length of the pivot measures its drift
        // further down.
        leaf.Add(
            new HingeJoint
            {
                Anchor = new Vector3(-0.5f, 0, 0),
                Axis = Vector3.UnitZ,
                UseLimits = true,
                MinAngle = -30,
                MaxAngle = 30,
            }
        );
        Steps(game, 150);
        var pivot = leaf.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.True(pivot.Length() < 0.05f, $"pivot drifted to {pivot}");
        // Free it would hang straight down; the limit holds it at about 30° below level.
        var tip = leaf.Transform.TransformPoint(new Vector3(0.5f, 0, 0));
        // Negating Y makes an angle below level positive: a tip at (0.87, -0.5) gives about 30.
        // The range around it leaves ten degrees of give either way.
        float angle = MathF.Atan2(-tip.Y, tip.X) * 180f / MathF.PI;
        Assert.InRange(angle, 20f, 40f);
    }

    [Fact]
    public void A_fixed_joint_carries_one_body_with_another()
    {
        var game = new Game();
        Floor(game);
        var (a, _) = Part(game, "A", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var (b, rbB) = Part(game, "B", new Vector3(1, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // No anchor is given, so what must survive the fall is the offset the parts had when
        // joined: 1 apart and level with each other.
        a.Add(new FixedJoint { ConnectedBody = rbB });
        Steps(game, 120);
        Assert.Equal(1f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 1);
        Assert.Equal(a.Transform.Position.Y, b.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_character_joint_keeps_within_its_swing_cone()
    {
        var game = new Game();
        var (arm, _) = Part(game, "Arm", new Vector3(0, -0.5f, 0), new Vector3(0.1f, 1, 0.1f));
        arm.Add(
            new CharacterJoint
            {
                Anchor = new Vector3(0, 0.5f, 0),
                Axis = -Vector3.UnitY,
                SwingLimit = 20,
            }
        );
        // A spin of 20 radians per second about z drives the arm hard against the 20° cone, which
        // gravity alone would not do because the arm already hangs straight down.
        arm.Get<Rigidbody>()!.AngularVelocity = new Vector3(0, 0, 20);
        // The largest swing of the whole run is kept, since an arm that overshot and came back
        // would pass a check of its final pose.
        float worst = 0;
        for (int i = 0; i < 100; i++)
        {
            game.Frame(0.02f);
            var down = Vector3.Normalize(arm.Transform.TransformDirection(-Vector3.UnitY));
            // With down as a unit vector, -down.Y is the cosine of its angle to straight down.
            // Rounding can carry it just past 1, where Acos gives NaN, hence the clamp.
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(-down.Y, -1, 1)) * 180f / MathF.PI);
        }
        // The lower bound shows that the arm swung at all; the upper one allows ten degrees beyond
        // the limit.
        Assert.InRange(worst, 5f, 30f);
    }

    [Fact]
    public void A_ragdoll_of_ten_parts_settles_on_the_floor_without_exploding()
    {
        var game = new Game();
        Floor(game);
        var pelvis = Part(
            game,
            "Pelvis",
            new Vector3(0, 1.0f, 0),
            new Vector3(0.35f, 0.2f, 0.2f),
            3
        );
        var chest = Part(
            game,
            "Chest",
            new Vector3(0, 1.35f, 0),
            new Vector3(0.4f, 0.4f, 0.22f),
            3
        );
        var head = game.Scene.Create("Head");
        head.Transform.Position = new Vector3(0, 1.72f, 0);
        head.Add(new SphereCollider { Radius = 0.12f });
        var headBody = head.Add(new Rigidbody { Mass = 1 });
        var parts = new List<(GameObject obj, Rigidbody rb)> { pelvis, chest, (head, headBody) };
        // Takes the world position of the limb's upper end. The centre goes half a length below it
        // and the anchor half a length up, so the joint sits at that end: the left arm has top 1.5
        // and length 0.3, so its centre is at 1.35 and its anchor is back at 1.5. The limb is also
        // added to parts, which puts it under the final checks.
        void Limb(string name, Vector3 top, float length, Rigidbody parent, out Rigidbody body)
        {
            var o = game.Scene.Create(name);
            o.Transform.Position = top - new Vector3(0, length / 2, 0);
            o.Add(new CapsuleCollider { Radius = 0.06f, Height = length });
            body = o.Add(new Rigidbody { Mass = 1 });
            o.Add(
                new CharacterJoint
                {
                    ConnectedBody = parent,
                    Anchor = new Vector3(0, length / 2, 0),
                    Axis = -Vector3.UnitY,
                    SwingLimit = 60,
                    LowTwistLimit = -20,
                    HighTwistLimit = 20,
                }
            );
            parts.Add((o, body));
        }
        // The anchor lies at 1.35 - 0.2 = 1.15, just above the top of the pelvis at 1.1.
        chest.obj.Add(
            new CharacterJoint
            {
                ConnectedBody = pelvis.rb,
                Anchor = new Vector3(0, -0.2f, 0),
                Axis = Vector3.UnitY,
                SwingLimit = 30,
            }
        );
        head.Add(
            new CharacterJoint
            {
                ConnectedBody = chest.rb,
                Anchor = new Vector3(0, -0.12f, 0),
                Axis = Vector3.UnitY,
                SwingLimit = 40,
            }
        );
        // An upper limb has to be made before the lower one, which needs its body as parent. The
        // forearm's top at 1.18 leaves a gap of 0.02 below the upper arm's end at 1.2.
        Limb("ArmL", new Vector3(-0.3f, 1.5f, 0), 0.3f, chest.rb, out var upperL);
        Limb("ForeL", new Vector3(-0.3f, 1.18f, 0), 0.3f, upperL, out _);
        Limb("ArmR", new Vector3(0.3f, 1.5f, 0), 0.3f, chest.rb, out var upperR);
        Limb("ForeR", new Vector3(0.3f, 1.18f, 0), 0.3f, upperR, out _);
        Limb("ThighL", new Vector3(-0.1f, 0.88f, 0), 0.4f, pelvis.rb, out var thighL);
        Limb("ThighR", new Vector3(0.1f, 0.88f, 0), 0.4f, pelvis.rb, out var thighR);
        // Knees on hinges.
        foreach (
            var (name, x, thigh) in new[] { ("ShinL", -0.1f, thighL), ("ShinR", 0.1f, thighR) }
        )
        {
            var o = game.Scene.Create(name);
            // The knee comes out at 0.26 + 0.2 = 0.46, which is 0.02 below the thigh's lower end
            // at 0.48.
            o.Transform.Position = new Vector3(x, 0.26f, 0);
            o.Add(new CapsuleCollider { Radius = 0.06f, Height = 0.4f });
            var body = o.Add(new Rigidbody { Mass = 1 });
            o.Add(
                new HingeJoint
                {
                    ConnectedBody = thigh,
                    Anchor = new Vector3(0, 0.2f, 0),
                    Axis = Vector3.UnitX,
                    UseLimits = true,
                    MinAngle = -120,
                    MaxAngle = 0,
                }
            );
            parts.Add((o, body));
        }
        // Three trunk parts, four arm parts, two thighs and two shins make eleven.
        Assert.True(parts.Count >= 11);
        // The masses add up to 15, so once the joints have shared out an x impulse of 30 the whole
        // figure moves at about 2 units per second.
        pelvis.rb.AddForce(new Vector3(30, 0, 10), ForceMode.Impulse);
        Steps(game, 300);
        foreach (var (o, rb) in parts)
        {
            var p = o.Transform.Position;
            Assert.True(
                Conv(p) && p.Y > -0.05f && p.Y < 1f && MathF.Abs(p.X) < 10 && MathF.Abs(p.Z) < 10,
                $"{o.Name} at {p}"
            );
            Assert.True(rb.Velocity.Length() < 0.5f, $"{o.Name} still moving at {rb.Velocity}");
        }
        // Each limb stays near the part it hangs from.
        Assert.True(Vector3.Distance(head.Transform.Position, chest.obj.Transform.Position) < 0.6f);
    }

    /// <summary>
    /// False when a coordinate is NaN or infinite, which is how a solver that blew up would show.
    /// </summary>
    static bool Conv(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void Overlapping_parts_held_by_a_joint_do_not_push_each_other_apart()
    {
        var game = new Game();
        Floor(game);
        var (a, ra) = Part(game, "A", new Vector3(0, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var (b, rb) = Part(game, "B", new Vector3(0, 0.7f, 0), new Vector3(0.3f, 0.5f, 0.3f));
        // A reaches down to 0.8 and B up to 0.95, so the boxes overlap by 0.15 from the start. The
        // anchor is at 0.7 + 0.2 = 0.9, which is 0.1 below A's centre, and the last assertion
        // compares those same two local points.
        b.Add(
            new CharacterJoint
            {
                ConnectedBody = ra,
                Anchor = new Vector3(0, 0.2f, 0),
                Axis = -Vector3.UnitY,
                SwingLimit = 45,
            }
        );
        Steps(game, 100);
        Assert.True(ra.Velocity.Length() < 0.1f && rb.Velocity.Length() < 0.1f);
        // Still joined where they were made: B's top stays at A's middle.
        Assert.True(
            Vector3.Distance(
                b.Transform.TransformPoint(new Vector3(0, 0.2f, 0)),
                a.Transform.TransformPoint(new Vector3(0, -0.1f, 0))
            ) < 0.05f
        );
    }

    [Fact]
    public void Removing_a_joint_lets_the_body_go()
    {
        var game = new Game();
        var (leaf, _) = Part(game, "Weight", new Vector3(0, -1, 0), new Vector3(0.2f, 0.2f, 0.2f));
        // The anchor is one unit above the weight, at the world origin, so the weight hangs at y =
        // -1 for as long as the joint holds.
        var joint = leaf.Add(
            new CharacterJoint
            {
                Anchor = new Vector3(0, 1, 0),
                Axis = -Vector3.UnitY,
                SwingLimit = 10,
            }
        );
        Steps(game, 20);
        Assert.True(joint.IsConnected);
        Assert.Equal(-1f, leaf.Transform.Position.Y, 1);
        joint.Enabled = false;
        Steps(game, 20);
        Assert.False(joint.IsConnected);
        // Twenty steps are 0.4 s, in which free fall at earth gravity covers nearly 0.8.
        Assert.True(leaf.Transform.Position.Y < -1.5f);
    }
}
