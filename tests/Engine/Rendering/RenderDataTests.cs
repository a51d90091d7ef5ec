/*
 * Checks the data that rendering works from without drawing a picture: the current camera, the
 * view frustum, static batches, particles, the renderer and light registries, and the choice of
 * lights per draw. Tests that need a scene build their own Game, so no state passes from one to
 * the next. Components enter the registries under game.Render as they are added, and the batcher
 * and the light picker are then handed the Items of those registries. Where time matters, frames
 * of a chosen length are run by hand, which keeps the sums exact enough to assert on.
 */
using System.Numerics;
using Nightlatch.Desktop.Rendering;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Rendering;

public class RenderDataTests
{
    [Fact]
    public void The_last_activated_camera_that_is_still_active_shows_the_scene()
    {
        var game = new Game();
        var scene = game.Scene;
        Assert.Null(Camera.Current(scene));
        var a = scene.Create("A").Add(new Camera());
        var b = scene.Create("B").Add(new Camera());
        Assert.Same(b, Camera.Current(scene));
        // Hiding the object is enough to take its camera out of the running, and showing it again
        // counts as a fresh activation. No frame has to run in between.
        b.GameObject.SetActive(false);
        Assert.Same(a, Camera.Current(scene));
        b.GameObject.SetActive(true);
        Assert.Same(b, Camera.Current(scene));
        // Switching the component off and on moves a ahead of b although b stayed active
        // throughout, so the order follows the latest activation and not creation.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Same(a, Camera.Current(scene));
        scene.Destroy(a.GameObject);
        // Destruction takes effect at the end of a frame, so a would still be the current camera
        // if this frame were left out.
        game.Frame(0.01f);
        Assert.Same(b, Camera.Current(scene));
    }

    [Theory]
    [InlineData(0, 0, 5, true)] // ahead
    [InlineData(0, 0, -5, false)] // behind
    [InlineData(20, 0, 5, false)] // far to the right
    [InlineData(3.5f, 0, 5, true)] // at the edge of a 90° view
    [InlineData(0, 0, 500, false)] // past the far plane
    public void Frustum_keeps_what_is_in_view(float x, float y, float z, bool visible)
    {
        // With a 90° view and aspect 1, the half width of the view equals the depth. The box at x
        // 3.5 spans x 3 to 4 and z 4.5 to 5.5, so it fits where the half width is 4.5 or more. The
        // box at x 20 starts at 19.5, far beyond 5.5.
        var f = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 90, 1, 0.1f, 100);
        var box = new Bounds(
            new Vector3(x, y, z) - new Vector3(0.5f),
            new Vector3(x, y, z) + new Vector3(0.5f)
        );
        Assert.Equal(visible, f.Intersects(box));
    }

    [Fact]
    public void Frustum_follows_the_camera_turn()
    {
        // Turned 90° about y, forward is +x.
        var f = Frustum.FromCamera(
            Vector3.Zero,
            Euler.ToQuaternion(new(0, 90, 0)),
            60,
            1.6f,
            0.1f,
            100
        );
        Assert.True(f.Intersects(new Bounds(new(9, -1, -1), new(11, 1, 1))));
        // This box lies 10 along +z, which would be straight ahead without the turn. It fails if
        // the rotation is ignored.
        Assert.False(f.Intersects(new Bounds(new(-1, -1, 9), new(1, 1, 11))));
    }

    [Fact]
    public void A_room_of_many_props_merges_into_one_batch_per_zone_and_finish_with_colours_and_textures_in_the_vertices()
    {
        var game = new Game();
        var scene = game.Scene;
        var grain = new Texture("grain", 1, 1, [200, 200, 200, 255]);
        // Wood and card share a texture and differ in colour only; cloth has none, but the same finish.
        Material[] mats =
        [
            new("wood") { MainTexture = grain },
            new("card") { MainTexture = grain, Color = new(0.5f, 0.25f, 0.125f, 1) },
            new("cloth"),
        ];
        var box = DemoRoom.Box(new(0.3f, 0.3f, 0.3f), 1);
        foreach (var roomName in new[] { "Kitchen", "Hall" })
        {
            // Both rooms stand at the origin, so their props fill the same space. Nothing but the
            // zone on the room's root can keep their batches apart.
            var room = scene.Create(roomName);
            room.Add<RenderZone>();
            // Rows of 40 at half-unit spacing: x runs from 0 to 19.5 and, through the integer
            // division, z from 0 to 18.5. Prop 39 stands at x 19.5, z 0, and with a half edge of
            // 0.15 has a corner at (19.65, 0.15, 0.15), the point looked for at the end.
            for (int i = 0; i < 1500; i++)
            {
                var o = scene.Create(
                    "Prop",
                    new Vector3(i % 40 * 0.5f, 0, i / 40 * 0.5f),
                    room.Transform
                );
                o.Add(
                    new MeshRenderer
                    {
                        Mesh = box,
                        Materials = [mats[i % 3]],
                        Static = true,
                    }
                );
            }
        }
        // Tiles wider than the room: this is about what merges, not where it is cut.
        var batches = StaticBatcher.Build(
            game.Render.StaticRenderers.Items,
            texelSize: 0.25f,
            tileSize: 40f
        );
        // Three materials in each of two rooms still give two batches, because colour and texture
        // do not split a batch when the finish is the same.
        Assert.Equal(2, batches.Count);
        Assert.Equal(2, batches.Select(b => b.Zone).Distinct().Count());
        // 3000 boxes of 12 triangles make 36000, so the merge neither drops a prop nor takes one
        // twice.
        Assert.Equal(3000 * 12, batches.Sum(b => b.Mesh.TriangleCount));
        Assert.All(batches, b => Assert.True(b.Mesh.Positions.Length <= StaticBatcher.MaxVertices));
        // Each batch draws white with both textures beside it; a vertex carries its prop's colour, and in its
        // alpha the slot of its texture.
        var shared = batches[0];
        Assert.Equal(Vector4.One, shared.Material.Color);
        // The position in this array is the slot number that the vertices refer to. The null entry
        // stands for cloth, which has no texture.
        Assert.Equal([grain, null], shared.Textures);
        Assert.Contains(shared.Mesh.Colors!, c => c == new Vector4(1, 1, 1, 0));
        Assert.Contains(shared.Mesh.Colors!, c => c == new Vector4(0.5f, 0.25f, 0.125f, 0));
        // Cloth keeps the default white and uses slot 1. The slot is stored as slot / 255, so slot
        // 0 gives alpha 0 and slot 1 gives 1/255.
        Assert.Contains(shared.Mesh.Colors!, c => c == new Vector4(1, 1, 1, 1 / 255f));
        // Merged into world space: a prop's corner sits where its object stands.
        Assert.Contains(
            batches[0].Mesh.Positions,
            p => Vector3.Distance(p, new(19.65f, 0.15f, 0.15f)) < 1e-4f
        );
    }

    [Fact]
    public void A_wide_area_is_cut_into_tiles_and_a_room_is_not()
    {
        var game = new Game();
        var scene = game.Scene;
        var stone = new Material("stone");
        var box = DemoRoom.Box(new(0.5f, 0.5f, 0.5f), 1);
        foreach (var (name, length) in new[] { ("Yard", 60), ("Cupboard", 12) })
        {
            var area = scene.Create(name);
            area.Add<RenderZone>();
            // The end is included, so the yard gets 61 stones and the cupboard 13, one per unit of
            // length.
            for (int x = 0; x <= length; x++)
                scene
                    .Create("Stone", new Vector3(x, 0, name == "Yard" ? 0 : 50), area.Transform)
                    .Add(
                        new MeshRenderer
                        {
                            Mesh = box,
                            Materials = [stone],
                            Static = true,
                        }
                    );
        }
        var batches = StaticBatcher.Build(
            game.Render.StaticRenderers.Items,
            texelSize: 0.25f,
            tileSize: 20f
        );
        var yard = batches.Where(b => b.Zone!.Name == "Yard").ToList();
        Assert.Equal(3, yard.Count);
        // Bounds enclose whole stones, and a stone is 0.5 wide, so a tile may reach a little past
        // 20. The extra 1 allows for that.
        Assert.All(yard, b => Assert.True(b.Bounds.Size.X < 20f + 1));
        // All 61 stones are counted once over the three tiles, so a stone near a cut is not drawn
        // by two of them.
        Assert.Equal(61 * 12, yard.Sum(b => b.Mesh.TriangleCount));
        // The cupboard is 12.5 long from the first stone's edge to the last, under the tile size
        // of 20, and so stays whole.
        Assert.Single(batches, b => b.Zone!.Name == "Cupboard");
    }

    [Fact]
    public void Particles_live_in_game_time_fall_with_gravity_and_die_at_their_lifetime()
    {
        var game = new Game();
        // Both speeds are zero, so gravity alone moves the particles and the fall can be worked
        // out.
        var ps = game
            .Scene.Create("Sparks", new Vector3(0, 2, 0))
            .Add(
                new ParticleSystem
                {
                    Lifetime = 1f,
                    MinSpeed = 0,
                    MaxSpeed = 0,
                    Gravity = new(0, -10, 0),
                    StartColor = Vector4.One,
                    EndColor = Vector4.Zero,
                }
            );
        ps.Emit(10);
        Assert.Equal(10, ps.Particles.Count);
        game.Clock.TimeScale = 0;
        for (int i = 0; i < 20; i++)
            game.Frame(0.05f);
        // Twenty frames have run, but at time scale 0 they add no game time, so the age is exactly
        // zero.
        Assert.All(ps.Particles, p => Assert.Equal(0f, p.Age));
        game.Clock.TimeScale = 1;
        for (int i = 0; i < 10; i++)
            game.Frame(0.05f);
        var p0 = ps.Particles[0];
        Assert.Equal(0.5f, p0.Age, 3);
        // After 0.5 s the exact fall is 10 * 0.5² / 2 = 1.25. Ten steps of 0.05 give 1.125 or
        // 1.375, depending on whether place or speed is advanced first, and the limits of 0.9 and
        // 1.6 admit both.
        Assert.True(
            p0.Position.Y < 2 - 0.9f && p0.Position.Y > 2 - 1.6f,
            $"fell to {p0.Position.Y}"
        );
        // Halfway through its life a particle is halfway from StartColor 1 to EndColor 0.
        Assert.Equal(0.5f, ps.ColorAt(p0.Life).X, 2);
        // Eleven more frames bring the age to 1.05. Ten would end right at the lifetime of 1,
        // where float rounding could decide the outcome.
        for (int i = 0; i < 11; i++)
            game.Frame(0.05f);
        Assert.Empty(ps.Particles);
    }

    [Fact]
    public void A_rate_emits_that_many_a_second_and_a_burst_stops_at_the_cap()
    {
        var game = new Game();
        // The lifetime of 10 outlasts the one second simulated, so no particle dies while they are
        // being counted.
        var ps = game.Scene.Create("Smoke").Add(new ParticleSystem { Rate = 20, Lifetime = 10 });
        for (int i = 0; i < 50; i++)
            game.Frame(0.02f);
        // 50 frames of 0.02 make one second, hence 20 particles. One either way is allowed for
        // rounding in the summed time.
        Assert.InRange(ps.Particles.Count, 19, 21);
        ps.MaxParticles = 30;
        // About 20 are alive, so a burst of 100 would reach 120. It is cut short at the cap
        // instead of replacing older particles or throwing.
        ps.Emit(100);
        Assert.Equal(30, ps.Particles.Count);
    }

    [Fact]
    public void Hidden_renderers_and_lights_leave_the_registries()
    {
        var game = new Game();
        var o = game.Scene.Create("Lamp");
        var r = o.Add(new MeshRenderer { Mesh = new Mesh("m"), Materials = [new("m")] });
        o.Add(new Light());
        Assert.Contains(r, game.Render.DynamicRenderers.Items);
        // Changing the flag on a live renderer moves it from one registry to the other at once, so
        // it is not listed in both.
        r.Static = true;
        Assert.Contains(r, game.Render.StaticRenderers.Items);
        Assert.DoesNotContain(r, game.Render.DynamicRenderers.Items);
        o.SetActive(false);
        Assert.Empty(game.Render.StaticRenderers.Items);
        Assert.Empty(game.Render.Lights.Items);
    }

    [Fact]
    public void Per_pixel_lights_are_picked_from_the_draws_own_room_in_range_and_nearest_first()
    {
        var game = new Game();
        var scene = game.Scene;
        var kitchen = scene.Create("Kitchen").Add(new RenderZone());
        var hall = scene.Create("Hall").Add(new RenderZone());
        // A light belongs to the zone it is parented under. With a null zone it has no parent, and
        // such a light may be picked for draws in either room.
        Light At(string name, Vector3 p, RenderZone? zone, float range = 5) =>
            scene.Create(name, p, zone?.Transform).Add(new Light { Range = range });
        var near = At("Near", new(1, 1, 0), kitchen);
        var far = At("Far", new(3, 1, 0), kitchen);
        // The nearest side of the box below is at z 0.5, 3.5 away from this light and beyond its
        // range of 2.
        var outOfRange = At("Weak", new(0, 1, 4), kitchen, range: 2);
        var nextDoor = At("NextDoor", new(0, 1, -1), hall);
        var torch = At("Torch", new(2, 1, 0), null);
        var picker = new LightPicker();
        // Gives the picker the lights that the following picks choose from, so it comes before the
        // first Pick.
        picker.Begin(game.Render.Lights.Items);
        var box = new Bounds(new(-0.5f, 0, -0.5f), new(0.5f, 1, 0.5f));
        var picked = new List<Light>();
        picker.Pick(box, kitchen, 8, picked);
        // Measured from the side of the box, the distances are 0.5, 1.5 and 2.5. NextDoor is also
        // 0.5 away but belongs to the hall.
        Assert.Equal([near, torch, far], picked);
        // The same list is passed again and ends up holding this result alone, so Pick replaces
        // what was there. With a limit of 2 the farthest light drops out.
        picker.Pick(box, kitchen, 2, picked);
        Assert.Equal([near, torch], picked);
        picker.Pick(box, hall, 8, picked);
        Assert.Equal([nextDoor, torch], picked);
        Assert.DoesNotContain(outOfRange, picked);
    }
}
