/*
 * Checks the light baker at two levels. The first tests call LightBaker and Bvh directly on a few
 * hand-placed boxes, with one bulb and few rays, so expected values follow from simple geometry.
 * The later ones load DemoRoom into a Game and drive Render.Lighting: set quality, cache folder
 * and mode, call Update to start a bake, then either bake synchronously or block in WaitForBake
 * before reading batches and probes. Each test builds its own Game, so only the cache test shares
 * anything between runs, through a folder on disk.
 */
using System.Numerics;
using Nightlatch.Desktop.Rendering;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Rendering;

public class BakeTests
{
    /// <summary>
    /// A single shadow ray and no bounces leave only direct light, so a point behind a wall can be
    /// compared with exact zero.
    /// </summary>
    static readonly BakeOptions Sharp = new()
    {
        ShadowRays = 1,
        BounceRays = 0,
        OcclusionRays = 32,
    };

    /// <summary>
    /// Box is centred on the origin, so adding the centre to each position places it. Normals are
    /// unaffected by a move, and the mesh is newly built on each call, so replacing its positions
    /// touches no other box.
    /// </summary>
    static Mesh BoxAt(Vector3 center, Vector3 size)
    {
        var box = DemoRoom.Box(size, 1);
        box.Positions = box.Positions.Select(p => p + center).ToArray();
        return box;
    }

    /// <summary>
    /// Unrolls each mesh's indices, three to a triangle, into corner positions. No transform is
    /// applied, so the meshes must already be in world space, as BoxAt leaves them. With no meshes
    /// the list is empty and nothing can block a ray.
    /// </summary>
    static Bvh Scene(params Mesh[] meshes) =>
        new(
            meshes
                .SelectMany(m =>
                    Enumerable
                        .Range(0, m.TriangleCount)
                        .Select(t =>
                            (
                                m.Positions[m.Indices[t * 3]],
                                m.Positions[m.Indices[t * 3 + 1]],
                                m.Positions[m.Indices[t * 3 + 2]]
                            )
                        )
                )
                .ToList()
        );

    /// <summary>
    /// Stands at (0, 1, 0) with a range of 10. Being on the power circuit, its light comes back in
    /// the powered half of DirectLight's result and not in the steady half.
    /// </summary>
    static readonly BakeLight Bulb = new(
        LightKind.Point,
        new Vector3(0, 1, 0),
        Vector3.UnitZ,
        Vector3.One,
        10f,
        60f,
        0f,
        OnPowerCircuit: true
    );

    [Fact]
    public void A_wall_between_the_light_and_a_point_leaves_it_dark_while_the_open_side_is_lit()
    {
        // The wall fills x 1.9..2.1 and y -1..3, across the straight line from (4, 1, 0) to the
        // bulb. Both sample points face the bulb and lie well within its range, so only the wall
        // can make the first one dark.
        var bvh = Scene(BoxAt(new(2, 1, 0), new(0.2f, 4, 4)));
        var (_, behind) = LightBaker.DirectLight(
            bvh,
            new(4, 1, 0),
            -Vector3.UnitX,
            [Bulb],
            Sharp,
            1
        );
        var (_, open) = LightBaker.DirectLight(bvh, new(-2, 1, 0), Vector3.UnitX, [Bulb], Sharp, 1);
        Assert.Equal(Vector3.Zero, behind);
        Assert.True(open.X > 0.05f, $"open side got {open}");
    }

    [Theory]
    [InlineData(0f, 1f, 0f)] // a ray along an axis, starting on the plane of the box's faces
    [InlineData(1f, 1f, 2f)] // on the plane of another face
    [InlineData(0.5f, 1f, -2f)]
    public void A_shadow_ray_along_an_axis_is_blocked_by_a_box_it_grazes(float x, float y, float z)
    {
        // A slab from x 0..2, y -0.2..0, z -2..2, just below the ray's start.
        var bvh = Scene(BoxAt(new(1, -0.1f, 0), new(2, 0.2f, 4)));
        // The ray has zero x and z components and starts exactly on a face plane, such as x = 0 or
        // z = 2, which is the hard case for a box test that divides by the direction. The slab's
        // top is 1 below the start, well within the length of 5. The upward ray guards against an
        // answer that is true for every grazing ray.
        Assert.True(bvh.Occluded(new(x, y, z), -Vector3.UnitY, 5));
        Assert.False(bvh.Occluded(new(x, y, z), Vector3.UnitY, 5));
    }

    [Fact]
    public void Light_falls_off_with_distance_to_nothing_at_the_range_and_splits_by_circuit()
    {
        var bvh = Scene();
        var candle = Bulb with { OnPowerCircuit = false };
        // Samples d metres from the bulb at its own height, with the normal pointing back at it,
        // so distance is the only thing that changes between calls.
        float At(float d) =>
            LightBaker.DirectLight(bvh, new(d, 1, 0), -Vector3.UnitX, [Bulb], Sharp, 1).powered.X;
        Assert.True(At(1) > At(2) && At(2) > At(4) && At(4) > 0);
        Assert.Equal(0f, At(10.5f));
        // The same light with only the circuit flag turned off must move wholly from powered to
        // steady, since a power cut dims just the powered part.
        var (steady, powered) = LightBaker.DirectLight(
            bvh,
            new(1, 1, 0),
            -Vector3.UnitX,
            [candle],
            Sharp,
            1
        );
        Assert.Equal(Vector3.Zero, powered);
        Assert.True(steady.X > 0);
        // A surface turned away receives nothing.
        Assert.Equal(
            0f,
            LightBaker.DirectLight(bvh, new(1, 1, 0), Vector3.UnitX, [Bulb], Sharp, 1).powered.X
        );
    }

    [Fact]
    public void Occlusion_darkens_a_corner_and_under_a_table_but_not_the_open_floor()
    {
        // The floor's top is at y 0 and the walls' inner faces at x -3 and z 3, so the corner
        // sample is 5 cm from both walls. The table top spans x 1.4..2.6 and z -2.6..-1.4, about
        // 0.7 m above the sample beneath it.
        var floor = BoxAt(new(0, -0.1f, 0), new(10, 0.2f, 10));
        var wallA = BoxAt(new(-3.1f, 1.5f, 0), new(0.2f, 3, 10));
        var wallB = BoxAt(new(0, 1.5f, 3.1f), new(10, 3, 0.2f));
        var table = BoxAt(new(2, 0.75f, -2), new(1.2f, 0.05f, 1.2f));
        var bvh = Scene(floor, wallA, wallB, table);
        var dirs = LightBaker.Hemisphere(Sharp.OcclusionRays);
        // Samples start 1 cm above the floor so that the floor itself does not block their rays.
        // All three share the same directions and seed, which leaves the surroundings as the only
        // difference.
        float Ao(Vector3 p) => LightBaker.Occlusion(bvh, p, Vector3.UnitY, dirs, Sharp, 7);
        float open = Ao(new(0, 0.01f, -1));
        float corner = Ao(new(-2.95f, 0.01f, 2.95f));
        float under = Ao(new(2, 0.01f, -2));
        // The nearest wall is 3 m away here, so a result of 1 also requires that distant surfaces
        // do not count as occluders.
        Assert.Equal(1f, open, 3);
        Assert.True(corner < 0.8f, $"corner {corner}");
        Assert.True(under < 0.85f, $"under the table {under}");
    }

    [Fact]
    public void Scene_bake_lights_batches_feeds_probes_and_is_reused_from_the_disk_cache()
    {
        // A fresh folder name guarantees that the first run finds no cache and has to bake.
        var folder = Path.Combine(Path.GetTempPath(), "nl-bake-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Every run gets a new Game, so the second can learn of the first bake only through
            // the folder. The settings come before Update because Update starts the work, and
            // Synchronous makes it finish inside that call.
            Game Run()
            {
                var game = new Game();
                game.RegisterScene("demo", DemoRoom.Build);
                game.LoadScene("demo");
                game.Render.QualityLevel = 0;
                game.Render.Lighting.CacheFolder = folder;
                game.Render.Lighting.Synchronous = true;
                game.Render.Lighting.Update();
                return game;
            }
            var first = Run();
            var lighting = first.Render.Lighting;
            Assert.Equal(BakeState.Ready, lighting.State);
            Assert.False(lighting.FromCache);
            Assert.All(lighting.Batches, b => Assert.True(b.Mesh.HasBakedLight));
            // Under the lamp a moving box is lit; inside a wall there is no probe to blend.
            var under = lighting.Probes!.Sample(new(0.3f, 1.2f, 3.2f), power: 1)!;
            // Same point, 0.9 m below the lamp, with the power off. The gap between the two
            // irradiances is the lamp's own share, so the test would fail if the probes mixed the
            // circuits.
            var cut = lighting.Probes.Sample(new(0.3f, 1.2f, 3.2f), power: 0)!;
            Assert.True(under.Irradiance(Vector3.UnitY).X > cut.Irradiance(Vector3.UnitY).X + 0.1f);

            var second = Run();
            Assert.True(second.Render.Lighting.FromCache);
            var a = lighting.Batches[0].Mesh.Lightmap!;
            var b = second.Render.Lighting.Batches[0].Mesh.Lightmap!;
            // The cached texels must equal the baked ones exactly, so storing them may not lose
            // precision.
            Assert.Equal(a.Steady, b.Steady);
            Assert.Equal(a.Powered, b.Powered);
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real failure if a run stopped
            // before writing its cache.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_bake_runs_beside_the_game_and_rooms_learn_their_bounds_when_it_lands()
    {
        var game = new Game();
        game.RegisterScene("demo", DemoRoom.Build);
        game.LoadScene("demo");
        game.Render.QualityLevel = 0;
        var lighting = game.Render.Lighting;
        // Without a cache folder the bake cannot be answered from disk, so the Baking state can be
        // observed after Update.
        lighting.CacheFolder = null;
        lighting.Update();
        Assert.Equal(BakeState.Baking, lighting.State);
        Assert.False(lighting.BatchesReady);
        Assert.True(lighting.WaitForBake(TimeSpan.FromSeconds(60)));
        Assert.True(lighting.BatchesReady);
        var room = Assert.Single(lighting.Zones);
        // The first point is the middle of the room, which spans x -3..3 and z 0..5; the second
        // lies far outside it.
        Assert.Same(room, RenderZone.At(lighting.Zones, new(0, 1.5f, 2.5f)));
        Assert.Null(RenderZone.At(lighting.Zones, new(10, 1.5f, 2.5f)));
        // A new static mesh brings a new set of batches; the old ones stay on screen meanwhile.
        int version = lighting.BatchVersion;
        // Count and version are noted before the crate is added, to show that the old batches stay
        // in place until the new bake lands.
        int before = lighting.Batches.Count;
        var extra = game.Scene.Create("Crate", new(1, 0.2f, 1), room.Transform);
        var crate = extra.Add(
            new MeshRenderer
            {
                Mesh = DemoRoom.Box(new(0.4f, 0.4f, 0.4f), 1),
                Materials = [new("crate")],
                Static = true,
            }
        );
        lighting.Update();
        Assert.False(lighting.BatchesReady);
        Assert.Equal(before, lighting.Batches.Count);
        Assert.True(lighting.LightIsBaked);
        Assert.False(lighting.IsBatched(crate));
        Assert.True(lighting.WaitForBake(TimeSpan.FromSeconds(60)));
        Assert.True(lighting.IsBatched(crate));
        Assert.True(lighting.BatchVersion > version);
        // A batch's material name can join several names with '+', so it is split and matched by
        // whole name.
        Assert.Contains(lighting.Batches, b => b.Material.Name.Split('+').Contains("crate"));
    }

    [Fact]
    public void Rebuilds_asked_for_in_quick_succession_run_one_at_a_time_and_the_last_one_lands()
    {
        var game = new Game();
        game.RegisterScene("demo", DemoRoom.Build);
        game.LoadScene("demo");
        var lighting = game.Render.Lighting;
        lighting.CacheFolder = null;
        // Each pass changes the quality, so each asks for a new bake while an earlier one may
        // still be running. The last pass has i = 11, which leaves quality 1 as the wanted result.
        for (int i = 0; i < 12; i++)
        {
            game.Render.QualityLevel = i % 2;
            lighting.Update();
        }
        Assert.True(lighting.WaitForBake(TimeSpan.FromSeconds(60)));
        Assert.Equal(1, lighting.PeakWorkers);
        // The last asked for is quality 1: its finer texels give larger lightmaps than quality 0's.
        int fine = lighting.Batches.Sum(b => b.Mesh.Lightmap!.Width * b.Mesh.Lightmap.Height);
        // No Update comes between this change and the wait, so the change has to be picked up
        // without one.
        game.Render.QualityLevel = 0;
        Assert.True(lighting.WaitForBake(TimeSpan.FromSeconds(60)));
        int coarse = lighting.Batches.Sum(b => b.Mesh.Lightmap!.Width * b.Mesh.Lightmap.Height);
        Assert.True(fine > coarse, $"quality 1 gave {fine} texels, quality 0 {coarse}");
    }

    [Fact]
    public void Loading_another_scene_forgets_the_old_batches()
    {
        var game = new Game();
        game.RegisterScene("demo", DemoRoom.Build);
        game.RegisterScene("empty", _ => { });
        game.LoadScene("demo");
        var lighting = game.Render.Lighting;
        lighting.CacheFolder = null;
        lighting.Synchronous = true;
        game.Render.QualityLevel = 0;
        lighting.Update();
        Assert.NotEmpty(lighting.Batches);
        // The empty scene has no static meshes. Unlike adding a crate, where old batches stay
        // until new ones land, a change of scene must drop batches and probes, or the old room
        // would still be drawn.
        game.LoadScene("empty");
        game.Frame(0.01f);
        lighting.Update();
        Assert.Empty(lighting.Batches);
        Assert.Null(lighting.Probes);
        Assert.False(lighting.LightIsBaked);
    }
}
