/*
 * Looks for layout items that are sunk into the solid boxes of the house. The solid colliders are
 * gathered once with their world bounds; then each of the six layouts is switched on, measured and
 * switched off again. Bounds gives a quick rejection, Corners supplies the points to try, Inside
 * tests them exactly, and Within excuses items in drawers. No frame is run after the house is
 * built, so the gathered bounds stay true throughout.
 */
using System.Numerics;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;
using Xunit;
using Xunit.Abstractions;

namespace Nightlatch.Tests.Content.Scenes;

public class LayoutsSceneTests(ITestOutputHelper output)
{
    /// <summary>
    /// Turns all eight corners into world space and keeps the least and greatest of each
    /// coordinate, starting from reversed extremes so that the first corner sets both. For a turned
    /// box the result is larger than the box, so an overlap here only means the two may touch.
    /// </summary>
    static (Vector3 min, Vector3 max) Bounds(BoxCollider c)
    {
        var t = c.GameObject.Transform;
        var half = c.Size / 2;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sides: i = 5, binary 101, gives +X, -Y, +Z.
            var corner =
                c.Center
                + new Vector3(
                    (i & 1) == 0 ? -half.X : half.X,
                    (i & 2) == 0 ? -half.Y : half.Y,
                    (i & 4) == 0 ? -half.Z : half.Z
                );
            var w = t.TransformPoint(corner);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>The corners of a box drawn in by a margin, and its middle, in the world.</summary>
    static IEnumerable<Vector3> Corners(BoxCollider c, float margin)
    {
        var t = c.GameObject.Transform;
        // A margin greater than half the size is held at zero: a side of 0.06 with margin 0.05
        // would give -0.02, and its points fall on the middle plane instead of crossing over.
        var half = Vector3.Max(c.Size / 2 - new Vector3(margin), Vector3.Zero);
        yield return t.TransformPoint(c.Center);
        for (int i = 0; i < 8; i++)
            yield return t.TransformPoint(
                c.Center
                    + new Vector3(
                        (i & 1) == 0 ? -half.X : half.X,
                        (i & 2) == 0 ? -half.Y : half.Y,
                        (i & 4) == 0 ? -half.Z : half.Z
                    )
            );
    }

    static bool Inside(BoxCollider c, Vector3 world)
    {
        // Works in the collider's own space, so a turned box is tested exactly. A point lying
        // right on a face counts as outside.
        var local = c.GameObject.Transform.InverseTransformPoint(world) - c.Center;
        var half = c.Size / 2;
        return MathF.Abs(local.X) < half.X
            && MathF.Abs(local.Y) < half.Y
            && MathF.Abs(local.Z) < half.Z;
    }

    static bool Within(Transform t, Transform ancestor)
    {
        // Starts at t itself, so a transform counts as within itself.
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    [Fact]
    public void Every_layout_item_lies_clear_of_the_walls_and_furniture_round_it()
    {
        var game = TestWorld.House();
        var scene = game.Scene;
        var day = scene.AllComponents<StartNewDay>().First();
        // Gathered before any layout group is switched on. Triggers, query-only colliders and
        // those with a rigidbody are left out, as they are not fixed walls or furniture.
        var solids = scene
            .AllComponents<BoxCollider>()
            .Where(c =>
                c.IsActiveAndEnabled && !c.IsTrigger && !c.QueryOnly && c.AttachedRigidbody is null
            )
            .Select(c => (c, b: Bounds(c)))
            .ToList();
        // Faults are collected over all six layouts, so one run reports every one and not just the
        // first.
        var faults = new List<string>();
        for (int n = 0; n < 6; n++)
        {
            foreach (var g in day.objectsPlace[n])
                g.SetActive(true);
            foreach (var g in day.objectsPlace[n])
            foreach (var item in g.Transform.Children.Select(c => c.GameObject))
            {
                if (item.Get<BoxCollider>() is not { } box)
                    continue;
                // Drawing the points in by 0.05 lets an item rest on a surface, or sink a hair
                // into it, without being reported.
                var points = Corners(box, 0.05f).ToList();
                var (a, b) = Bounds(box);
                foreach (var (c, (sa, sb)) in solids)
                {
                    bool near =
                        a.X < sb.X
                        && b.X > sa.X
                        && a.Y < sb.Y
                        && b.Y > sa.Y
                        && a.Z < sb.Z
                        && b.Z > sa.Z;
                    // An item in a drawer lies inside the chest's carcass until the drawer is pulled.
                    bool carcass =
                        item.GetInParent<DrawerWatcher>() is { } d
                        && Within(d.Transform, c.GameObject.Transform);
                    if (near && !carcass && points.Any(p => Inside(c, p)))
                        faults.Add(
                            $"layout {n + 1}: the {item.Name} ({box.Size.X:0.00} x {box.Size.Z:0.00}) "
                                + $"pokes into {c.GameObject.Name} ({c.GameObject.Transform.Parent?.GameObject.Name})"
                        );
                }
            }
            // Hidden again, so only one layout at a time is shown by this loop.
            foreach (var g in day.objectsPlace[n])
                g.SetActive(false);
        }
        foreach (var f in faults)
            output.WriteLine(f);
        Assert.Empty(faults);
    }
}
