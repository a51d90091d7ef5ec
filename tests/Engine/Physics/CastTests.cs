/*
 * Checks rays, lines, sphere and capsule sweeps and sphere overlaps against boxes and spheres
 * whose surfaces can be worked out by hand. Each test builds a fresh game, places colliders and
 * compares the hit collider, distance or normal with that geometry. Apart from the destroy test,
 * which runs one frame, the queries run without stepping the game, so they must see transforms and
 * collider settings as they stand at the call. Expected distances follow from centre minus half
 * size along the ray.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using static Nightlatch.Tests.Engine.Physics.PhysicsFixture;

namespace Nightlatch.Tests.Engine.Physics;

public class CastTests
{
    [Fact]
    public void Ray_hits_the_top_of_a_floor_with_an_upward_normal()
    {
        var game = new Game();
        var floor = Floor(game);
        // The floor's top is at y = 0, so a ray from y = 5 travels 5. The later limit of 4.9 ends
        // 0.1 above it and must miss.
        Assert.True(game.Physics.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out var hit, 10));
        Assert.Same(floor.Get<BoxCollider>(), hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        Assert.False(game.Physics.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out _, 4.9f));
        Assert.False(game.Physics.Raycast(new Vector3(1, 5, 2), Vector3.UnitY, out _, 100));
    }

    [Fact]
    public void Ray_sees_a_turned_box_where_it_stands()
    {
        // A thin wall turned 90° about y lies along x, so a ray along z meets it and one along x slips past.
        var game = new Game();
        // After the turn the wall spans x from -2 to 2 and z from 4.9 to 5.1, hence the hit at
        // 4.9. Unturned it would reach from z = 3 to 7 and stop the ray at z = 6, so that miss
        // proves the rotation is applied.
        Box(game, "Wall", new Vector3(0, 0, 5), new Vector3(0.2f, 3, 4), new Vector3(0, 90, 0));
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20));
        Assert.Equal(4.9f, hit.Distance, 2);
        Assert.False(game.Physics.Raycast(new Vector3(-5, 0, 6f), Vector3.UnitX, out _, 20));
        Assert.True(game.Physics.Raycast(new Vector3(-5, 0, 5f), Vector3.UnitX, out _, 20));
    }

    [Fact]
    public void Ray_passes_through_triggers_and_the_collider_it_starts_in()
    {
        var game = new Game();
        var far = Box(game, "Far", new Vector3(0, 0, 10), Vector3.One);
        Box(game, "Volume", new Vector3(0, 0, 5), new Vector3(2, 2, 2))
            .Get<BoxCollider>()!
            .IsTrigger = true;
        // This box spans -1 to 1 and holds the ray's start. The trigger fills z from 4 to 6, so
        // the first collider that may answer is Far, whose near face is at 9.5.
        Box(game, "Around", Vector3.Zero, new Vector3(2, 2, 2));
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50));
        Assert.Same(far.Get<BoxCollider>(), hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 2);
    }

    /// <summary>
    /// A mask holds one bit per layer, and a collider is seen only if the bit for its layer is set.
    /// The default mask has the bits for layer 0 and Bodies but not for IgnoreRaycast. Naming a
    /// single layer, as in the last two rows, shuts out the others, layer 0 included.
    /// </summary>
    [Theory]
    [InlineData(0, Layers.DefaultMask, true)]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultMask, false)]
    [InlineData(Layers.Bodies, Layers.DefaultMask, true)]
    [InlineData(Layers.Bodies, ~(1 << Layers.Bodies), false)]
    [InlineData(Layers.SightPoints, 1 << Layers.SightPoints, true)]
    [InlineData(0, 1 << Layers.SightPoints, false)]
    public void Layer_masks_pick_what_a_ray_sees(int layer, int mask, bool seen)
    {
        var game = new Game();
        Box(game, "Target", new Vector3(0, 0, 5), Vector3.One).Layer = layer;
        Assert.Equal(seen, game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10, mask));
    }

    [Fact]
    public void Query_only_colliders_are_hit_by_casts()
    {
        var game = new Game();
        Box(game, "Ghost", new Vector3(0, 0, 5), Vector3.One).Get<BoxCollider>()!.QueryOnly = true;
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        Assert.True(game.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 10));
    }

    [Fact]
    public void Linecast_stops_at_its_end()
    {
        var game = new Game();
        Box(game, "Wall", new Vector3(0, 0, 5), Vector3.One);
        // The wall's near face is at z = 4.5, so this line ends 0.1 short of it.
        Assert.False(game.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.4f), out _));
        Assert.True(game.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6), out var hit));
        // The distance is in world units and not a fraction of the line, which is 6 long.
        Assert.Equal(4.5f, hit.Distance, 2);
        // Equal ends give no direction to cast along, and the answer is a miss.
        Assert.False(game.Physics.Linecast(Vector3.One, Vector3.One, out _));
    }

    [Fact]
    public void A_collider_moved_by_code_is_found_where_it_now_stands_before_any_step()
    {
        var game = new Game();
        var parent = game.Scene.Create("Door");
        var leaf = Box(game, "Leaf", new Vector3(0, 0, 5), Vector3.One, parent: parent.Transform);
        // This hit puts the collider through a query before its parent moves, so a position
        // remembered from here would make the next two checks fail.
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        parent.Transform.Position = new Vector3(3, 0, 0);
        Assert.False(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        Assert.True(game.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out var hit, 10));
        Assert.Same(leaf.Get<BoxCollider>(), hit.Collider);
        // The box now reaches from z = 3.5 to 6.5, so a change of size must also show without a
        // step.
        leaf.Get<BoxCollider>()!.Size = new Vector3(1, 1, 3);
        Assert.True(game.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out hit, 10));
        Assert.Equal(3.5f, hit.Distance, 2);
    }

    [Fact]
    public void Hidden_and_destroyed_colliders_are_not_hit()
    {
        var game = new Game();
        var a = Box(game, "A", new Vector3(0, 0, 5), Vector3.One);
        a.SetActive(false);
        Assert.False(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        a.SetActive(true);
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        a.Get<BoxCollider>()!.Enabled = false;
        Assert.False(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        a.Get<BoxCollider>()!.Enabled = true;
        game.Scene.Destroy(a);
        // The check on a destroyed object comes after a full frame, so this test promises nothing
        // about casts made between Destroy and that frame.
        game.Frame(0.02f);
        Assert.False(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
    }

    [Fact]
    public void Scaled_colliders_are_scaled_in_casts()
    {
        var game = new Game();
        var o = game.Scene.Create("Big");
        o.Transform.Position = new Vector3(0, 0, 10);
        o.Transform.LocalScale = new Vector3(1, 1, 4);
        // Scale applies to the centre offset as well as the size. Locally the box spans z from
        // -0.75 to 0.25, times 4 that is -3 to 1, and placed at 10 it starts at z = 7.
        o.Add(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0, -0.25f) });
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20));
        Assert.Equal(7f, hit.Distance, 2);
        var s = game.Scene.Create("Sphere");
        s.Transform.Position = new Vector3(10, 0, 0);
        s.Transform.LocalScale = new Vector3(2);
        // The radius doubles to 1 with the scale, so the surface facing the ray is at x = 9.
        s.Add(new SphereCollider { Radius = 0.5f });
        Assert.True(game.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 20));
        Assert.Equal(9f, hit.Distance, 2);
    }

    [Fact]
    public void Sphere_and_capsule_sweeps_stop_at_first_contact()
    {
        var game = new Game();
        Box(game, "Wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(game.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 10));
        // The distance is how far the sphere's centre travels: the face at 4.5 less the radius of
        // 0.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.True(hit.Normal.Z < -0.99f);
        // A capsule lying along x whose end reaches past the box still meets it.
        Assert.True(
            game.Physics.CapsuleCast(
                new Vector3(-1.5f, 0, 0),
                new Vector3(-0.4f, 0, 0),
                0.3f,
                Vector3.UnitZ,
                out hit,
                10
            )
        );
        // The capsule's axis ends at x = -0.4, inside the box's span from -0.5, so its round side
        // meets the face flat on at 4.5 - 0.3.
        Assert.Equal(4.2f, hit.Distance, 2);
        Assert.False(game.Physics.SphereCast(new Vector3(3, 0, 0), 0.5f, Vector3.UnitZ, out _, 10));
        // One that starts inside a box goes on to the next.
        Box(game, "Far", new Vector3(0, 0, 20), Vector3.One);
        Assert.True(
            game.Physics.SphereCast(new Vector3(0, 0, 5), 0.2f, Vector3.UnitZ, out hit, 30)
        );
        Assert.Equal("Far", hit.Collider.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_touching_colliders_and_honours_masks()
    {
        var game = new Game();
        Box(game, "Near", new Vector3(1, 0, 0), Vector3.One);
        Box(game, "Far", new Vector3(5, 0, 0), Vector3.One);
        var vol = Box(game, "Volume", Vector3.Zero, Vector3.One);
        vol.Get<BoxCollider>()!.IsTrigger = true;
        var masked = Box(game, "Masked", new Vector3(-1, 0, 0), Vector3.One);
        masked.Layer = Layers.Bodies;
        // Near begins at x = 0.5, just within the radius of 0.6, while Far begins at 4.5. Masked
        // is as close as Near and drops out by its layer alone, and Volume drops out because
        // triggers are left out unless asked for.
        var found = game.Physics.OverlapSphere(Vector3.Zero, 0.6f, Layers.AllExcept(Layers.Bodies));
        Assert.Equal(["Near"], found.Select(c => c.Name));
        found = game.Physics.OverlapSphere(Vector3.Zero, 0.6f, Layers.All, includeTriggers: true);
        // Names are sorted first, so the test does not depend on the order in which overlaps are
        // returned.
        Assert.Equal(["Masked", "Near", "Volume"], found.Select(c => c.Name).Order());
    }
}
