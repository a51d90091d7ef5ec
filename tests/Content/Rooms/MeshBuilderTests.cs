/*
 * Checks the meshes that MeshBuilder makes from simple shapes: winding, bounds, texture
 * coordinates and the splitting of large batches. Draw makes a builder holding one named shape,
 * and the tests call Build on it and read the arrays of the resulting mesh. Since the shapes use a
 * single material, Assert.Single can unpack the only mesh of a small batch.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Rendering;

namespace Nightlatch.Tests.Content.Rooms;

public sealed class MeshBuilderTests
{
    static readonly Material Wood = new("wood") { TextureScale = 0.5f };

    /// <summary>
    /// Each name needs its own case in Draw. One that Draw doesn't know falls to the default and is
    /// tested as a picture without any complaint.
    /// </summary>
    public static TheoryData<string> Shapes =>
        new("box", "bevel", "cylinder", "ball", "rod", "picture");

    static MeshBuilder Draw(string shape, Matrix4x4? frame = null)
    {
        // The frame is set before anything is drawn; without one the shape stays where its
        // coordinates put it.
        var b = new MeshBuilder { Frame = frame ?? Matrix4x4.Identity };
        switch (shape)
        {
            case "box":
                b.Box(Wood, new(0, 0, 0), new(2, 1, 3));
                break;
            case "bevel":
                b.Bevel(Wood, new(0, 0, 0), new(2, 1, 3), 0.1f);
                break;
            case "cylinder":
                b.Cylinder(Wood, new(1, 0, 1), 0.5f, 2f, 8, 0.3f);
                break;
            case "ball":
                b.Ball(Wood, new(1, 1, 1), 0.5f);
                break;
            case "rod":
                b.Rod(Wood, new(0, 1, 0), new(3, 2, 1), 0.2f);
                break;
            default:
                b.Picture(Wood, new(1, 1, 0), new(1, 0, 0), new(0, 1, 0));
                break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_toward_its_normal(string shape)
    {
        // Turned and moved, to prove the frame carries normals as well as points.
        var frame = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 0, -3);
        var (_, mesh) = Assert.Single(Draw(shape, frame).Build("t"));
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise. It is
            // zero for a triangle without area, so the strict comparison refuses those too. The
            // normal of the first corner stands for the whole triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(
                Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0,
                $"{shape} triangle {i / 3}"
            );
        }
    }

    [Fact]
    public void Bevelled_boxes_keep_within_their_corners_and_chamfer_them()
    {
        var (_, mesh) = Assert.Single(Draw("bevel").Build("t"));
        var (min, max) = mesh.Bounds();
        // The bounds must be exactly those of the plain box: the bevel cuts inward and doesn't
        // shrink the faces' planes.
        Assert.Equal(Vector3.Zero, min);
        Assert.Equal(new Vector3(2, 1, 3), max);
        Assert.DoesNotContain(mesh.Positions, p => p == Vector3.Zero); // the corner itself is cut away
    }

    [Fact]
    public void Texture_coordinates_are_world_units_times_the_scale()
    {
        var b = new MeshBuilder();
        b.Box(Wood, new(0, 0, 0), new(4, 2, 6));
        var (_, mesh) = Assert.Single(b.Build("t"));
        // The top face is 4 by 6 units; at half a repeat per unit it spans 2 by 3 repeats.
        var top = Enumerable
            .Range(0, mesh.Positions.Length)
            .Where(i => mesh.Normals[i] == Vector3.UnitY)
            .ToList();
        // Only the span is compared, so the texture may start anywhere on the face.
        Assert.Equal(2f, top.Max(i => mesh.Uv[i].X) - top.Min(i => mesh.Uv[i].X), 1e-4f);
        Assert.Equal(3f, top.Max(i => mesh.Uv[i].Y) - top.Min(i => mesh.Uv[i].Y), 1e-4f);
    }

    [Fact]
    public void Big_batches_split_below_sixteen_bit_indices_without_losing_triangles()
    {
        var b = new MeshBuilder();
        // With four vertices to a face, 3000 boxes come to 72000, more than the 65535 allowed in
        // one mesh, so Build has to split them.
        for (int i = 0; i < 3000; i++)
            b.Box(Wood, new(i, 0, 0), new(i + 0.5f, 1, 1));
        var meshes = b.Build("t").Select(m => m.mesh).ToList();
        Assert.True(meshes.Count >= 2);
        Assert.All(
            meshes,
            m =>
                Assert.True(
                    m.Positions.Length <= 65535 && m.Indices.All(i => i < m.Positions.Length)
                )
        );
        // A box is six faces of two triangles, or 36 indices. The sum over the meshes shows that
        // none was lost or doubled at a split.
        Assert.Equal(3000 * 36, meshes.Sum(m => m.Indices.Length));
    }
}
