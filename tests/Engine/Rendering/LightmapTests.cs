/*
 * Checks how static meshes are merged into batches, given lightmap charts and filled with baked
 * light. The first test needs only StaticBatcher and examines the chart layout; the second runs
 * the whole chain, in which BakedRoom batches the items, bakes them and stores the texels, and
 * FloorAt reads a floor point back through the second UV set. The last one covers the size check
 * in Lightmap alone.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using ContentMeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Tests.Engine.Rendering;

public class LightmapTests
{
    /// <summary>
    /// Direct light only, with one shadow ray, so darkness behind the wall is exact. The texel size
    /// is also given to StaticBatcher, which must lay out the charts before the baker can fill
    /// them.
    /// </summary>
    static readonly BakeOptions Sharp = new()
    {
        ShadowRays = 1,
        BounceRays = 0,
        OcclusionRays = 32,
        TexelSize = 0.1f,
    };

    static StaticItem Item(Mesh mesh, Material material, Vector3 at = default) =>
        new(mesh, Matrix4x4.CreateTranslation(at), null, material, true);

    /// <summary>The floor has a finish of its own, so it keeps a batch of its own.</summary>
    static Material Floor() => new("floor") { Glossiness = 0.3f };

    /// <summary>Every shape the rooms are made of, in one mesh, plus a floor too wide for one chart's texels.</summary>
    static List<StaticItem> Furniture()
    {
        var wood = new Material("wood");
        var b = new ContentMeshBuilder();
        b.Box(wood, new(0, 0, 0), new(2, 0.8f, 1));
        b.Bevel(wood, new(3, 0, 0), new(4, 1, 1), 0.05f);
        b.Cylinder(wood, new(5, 0, 0), 0.3f, 1.2f);
        b.Rod(wood, new(6, 0, 0), new(6.5f, 2, 0.3f), 0.02f);
        b.Ball(wood, new(7, 1, 0), 0.2f);
        b.Picture(wood, new(8, 1, 0), Vector3.UnitX * 0.5f, Vector3.UnitY * 0.4f);
        var items = b.Build("props").Select(p => Item(p.mesh, p.material)).ToList();
        // At 0.1 m a texel, 80 m would need 800 texels in a row, which forces the batcher to
        // coarsen this chart.
        items.Add(Item(DemoRoom.Box(new(80, 0.2f, 3), 1), Floor(), new(0, -0.1f, 0)));
        // Uses the same wood as the built props, so the batcher also meets separate items with one
        // material.
        items.Add(Item(DemoRoom.Box(new(0.5f, 0.5f, 0.5f), 1), wood, new(0, 2, 0)));
        return items;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void Batches_keep_their_triangles_and_each_one_lies_in_its_own_chart(float texel)
    {
        var items = Furniture();
        var batches = StaticBatcher.Build(items, texel);
        // Merging may regroup triangles but must not lose or repeat any.
        Assert.Equal(items.Sum(i => i.Mesh.TriangleCount), batches.Sum(b => b.Mesh.TriangleCount));
        foreach (var batch in batches)
        {
            var m = batch.Mesh;
            var map = m.Lightmap!;
            var uv2 = m.Uv2!;
            Assert.Equal(m.Positions.Length, uv2.Length);
            var charts = map.Charts;
            for (int i = 0; i < charts.Count; i++)
            {
                var c = charts[i];
                Assert.True(
                    c.X >= 0
                        && c.Y >= 0
                        && c.X + c.Width <= map.Width
                        && c.Y + c.Height <= map.Height
                );
                // Starting at i + 1 compares each pair of charts once and never a chart with
                // itself.
                for (int j = i + 1; j < charts.Count; j++)
                    Assert.False(c.Overlaps(charts[j]), $"charts {i} and {j} overlap");
            }
            // Holds the chart that claims each triangle, with -1 for none. Checking for -1 before
            // writing catches a triangle in two charts, and the check after the loop catches one
            // left out.
            var owner = new int[m.TriangleCount];
            Array.Fill(owner, -1);
            // The second UVs run over the whole atlas from 0 to 1, so multiplying by its size
            // gives texel coordinates that can be compared with chart rectangles.
            var size = new Vector2(map.Width, map.Height);
            for (int i = 0; i < charts.Count; i++)
                foreach (int t in charts[i].Triangles)
                {
                    Assert.Equal(-1, owner[t]);
                    owner[t] = i;
                    // Inside the chart, clear of its border, so that filtering reads only the chart's own texels.
                    var inner = charts[i] with
                    {
                        X = charts[i].X + 1,
                        Y = charts[i].Y + 1,
                        Width = charts[i].Width - 2,
                        Height = charts[i].Height - 2,
                    };
                    for (int k = 0; k < 3; k++)
                    {
                        var p = uv2[m.Indices[t * 3 + k]] * size;
                        Assert.True(inner.Contains(p), $"{p} outside chart {inner}");
                    }
                }
            Assert.DoesNotContain(-1, owner);
        }
        // The long floor is one chart, its texels coarsened to fit; a box's faces are one chart each.
        var floor = Assert.Single(batches, b => b.Material.Name == "floor").Mesh.Lightmap!;
        // Six charts for the six faces of the floor's box. The extra 2 in the width limit is the
        // border of one texel on either side.
        Assert.Equal(6, floor.Charts.Count);
        Assert.All(floor.Charts, c => Assert.True(c.Width <= StaticBatcher.MaxChartTexels + 2));
    }

    /// <summary>A room of floor, a dividing wall and a bulb at (0, 1, 0), baked into lightmaps.</summary>
    static List<StaticBatch> BakedRoom()
    {
        var stone = new Material("stone");
        var items = new List<StaticItem>
        {
            Item(DemoRoom.Box(new(12, 0.2f, 12), 1), Floor(), new(0, -0.1f, 0)),
            Item(DemoRoom.Box(new(0.2f, 3, 12), 1), stone, new(2, 1.5f, 0)),
            Item(DemoRoom.Box(new(0.2f, 3, 12), 1), stone, new(-5.9f, 1.5f, 0)),
            Item(DemoRoom.Box(new(12, 3, 0.2f), 1), stone, new(0, 1.5f, 5.9f)),
        };
        // Batching comes first because it creates the lightmaps and charts that the baker fills.
        // The meshes and shadow flags are then passed as two lists in batch order.
        var batches = StaticBatcher.Build(items, Sharp.TexelSize);
        var bulb = new BakeLight(
            LightKind.Point,
            new Vector3(0, 1, 0),
            Vector3.UnitZ,
            Vector3.One,
            10f,
            60f,
            0f,
            OnPowerCircuit: true
        );
        var result = LightBaker.Bake(
            batches.Select(b => b.Mesh).ToList(),
            batches.Select(b => b.CastShadows).ToList(),
            [bulb],
            Sharp
        );
        // Results are matched to batches by index, so the batch list must keep its order after the
        // bake. SetBaked returns false on a size mismatch, which would otherwise leave a lightmap
        // unlit without notice.
        for (int i = 0; i < batches.Count; i++)
            Assert.True(
                batches[i]
                    .Mesh.Lightmap!.SetBaked(result.Batches[i].Steady, result.Batches[i].Powered)
            );
        return batches;
    }

    /// <summary>The baked light on the floor's top at (x, z), read through the lightmap as the shader reads it.</summary>
    static (float steadyAo, float powered) FloorAt(List<StaticBatch> batches, float x, float z)
    {
        // Works only while the floor has a batch to itself, which its own glossiness ensures;
        // merged with the stone, no batch would be named "floor".
        var mesh = batches.Single(b => b.Material.Name == "floor").Mesh;
        var p = new Vector2(x, z);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3];
            int b = mesh.Indices[t * 3 + 1];
            int c = mesh.Indices[t * 3 + 2];
            // Seen from above, the underside covers the same (x, z) as the top, so only triangles
            // facing up are considered.
            if (mesh.Normals[a].Y < 0.9f)
                continue;
            static Vector2 Xz(Vector3 v) => new(v.X, v.Z);
            // Gives the weights of the three corners for the closest point, and its squared
            // distance in d2. Zero means the point is in the triangle or on its edge; on a shared
            // edge the first triangle found is used.
            var bary = LightBaker.ClosestOnTriangle(
                p,
                Xz(mesh.Positions[a]),
                Xz(mesh.Positions[b]),
                Xz(mesh.Positions[c]),
                out float d2
            );
            if (d2 > 0)
                continue;
            // The corner weights blend the second UVs just as the rasteriser would at this point.
            var uv = mesh.Uv2![a] * bary.X + mesh.Uv2[b] * bary.Y + mesh.Uv2[c] * bary.Z;
            var (steady, powered) = mesh.Lightmap!.Sample(uv);
            // The W of the steady texel carries the occlusion. The bulb is on the power circuit,
            // so its light is in the powered half.
            return (steady.W, powered.X);
        }
        throw new InvalidOperationException($"no floor at {x}, {z}");
    }

    [Fact]
    public void Lightmap_texels_fall_off_from_the_bulb_stay_dark_behind_the_wall_and_darken_in_corners()
    {
        var room = BakedRoom();
        float Light(float x) => FloorAt(room, x, 0).powered;
        // In the open, less light the farther from the bulb.
        Assert.True(Light(0) > Light(1) && Light(1) > Light(1.7f) && Light(1.7f) > 0.02f);
        // Beyond the wall at x = 2, nothing, right up to its foot.
        Assert.Equal(0f, Light(2.3f), 4);
        // The wall's far face is at x 2.1, so the sample at 2.3 is only two texels away and would
        // show light leaking through filtering, while this one lies well clear.
        Assert.Equal(0f, Light(4f), 4);
        // The corner where two walls meet the floor is darker than the middle of the floor.
        float open = FloorAt(room, -1.5f, 0).steadyAo;
        // The two walls' inner faces are at x -5.8 and z 5.8, so this point is one texel from
        // each.
        float corner = FloorAt(room, -5.7f, 5.7f).steadyAo;
        Assert.True(open > 0.95f, $"open floor {open}");
        Assert.True(corner < open - 0.2f, $"corner {corner} vs open {open}");
    }

    [Fact]
    public void Baked_texels_must_fit_the_atlas()
    {
        // A 4 by 4 map holds 16 texels. An array of 3 must be refused and leave the map unbaked,
        // and the same map must still accept arrays of the right length afterwards.
        var map = new Lightmap(4, 4, []);
        Assert.False(map.SetBaked(new Vector4[3], new Vector3[16]));
        Assert.False(map.IsBaked);
        Assert.True(map.SetBaked(new Vector4[16], new Vector3[16]));
        Assert.True(map.IsBaked);
    }
}
