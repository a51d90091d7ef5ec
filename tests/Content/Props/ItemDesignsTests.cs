/*
 * Checks the table of item kinds: its order, names and tags, the model each kind builds, and the
 * icon it draws. The expected order is written out here by hand and also feeds the model test,
 * which takes one stem at a time. That test builds a model into a mesh and a scene object, then
 * compares the bounds of the mesh with the collider left on the object.
 */
using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Content.Props;

public class ItemDesignsTests
{
    /// <summary>The inventory keeps and searches its kinds in exactly this order.</summary>
    static readonly string[] Order =
    [
        "crowbar",
        "kugg",
        "redkey",
        "bluekey",
        "greenkey",
        "gunpart1",
        "gunpart2",
        "gunpart3",
        "gun",
        "screwdriver",
        "burkey",
        "hammer",
        "painting",
        "planka",
        "diamond",
        "yellowkey",
        "goldcoin",
        "handwheel",
        "ironplate",
        "dynamite",
        "ratpoison",
        "desinfectant",
        "dirtyfabric",
        "cleanbandage1",
        "cleanbandage2",
        "cleanbandage3",
        "plasmagun",
        "gascylinder",
        "valvehandle1",
        "valvehandle2",
        "doorswitch",
        "pumphandle",
        "morvanemask",
    ];

    public static TheoryData<string> Stems => [.. Order];

    [Fact]
    public void The_table_holds_every_kind_once_in_the_inventory_order_each_named_and_tagged_by_its_stem()
    {
        Assert.Equal(Order, ItemDesigns.All.Select(k => k.Stem));
        foreach (var k in ItemDesigns.All)
        {
            // The stem must come first among the tags, since further tags may follow it, as they
            // do for burkey.
            Assert.Equal(k.Stem, k.Tags[0]);
            Assert.Equal(k.Stem, k.Model.Tag);
            Assert.False(string.IsNullOrWhiteSpace(k.Name), k.Stem);
            Assert.True(Messages.ItemName.ContainsKey(k.NameText), $"{k.Stem}: {k.NameText}");
            // A dropped copy is a body the pick-up ray can find again.
            Assert.True(k.Model.Mass > 0, k.Stem);
        }
        Assert.Equal(["burkey", "burkeybob"], ItemDesigns.Of("burkey").Tags);
        var tags = ItemDesigns.All.SelectMany(k => k.Tags).ToList();
        // No tag may be shared, within a kind or between two, so a tag leads back to a single
        // kind.
        Assert.Equal(tags.Count, tags.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Stems))]
    public void Each_model_rests_on_the_floor_at_a_size_one_can_carry_and_its_collider_fits_it(
        string stem
    )
    {
        var kind = ItemDesigns.Of(stem);
        var game = new Game();
        var o = game.Scene.Create(stem);
        var mesh = new MeshBuilder();
        kind.Model.Build(new PropKit(new Palette(TextureSet.Shared), mesh, o));

        var points = mesh.Build(stem).SelectMany(m => m.mesh.Positions).ToList();
        // This has to come before the bounds are taken, because Aggregate without a seed throws on
        // an empty list.
        Assert.NotEmpty(points);
        var lo = points.Aggregate(Vector3.Min);
        var hi = points.Aggregate(Vector3.Max);
        var size = hi - lo;
        Assert.InRange(lo.Y, -0.01f, 0.01f);
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.2f, 2.7f);
        // The volume is that of the bounding box, and its lower limit also turns away a model that
        // is flat along one axis.
        Assert.InRange(size.X * size.Y * size.Z, 1e-4f, 1.5f);

        var box = Assert.Single(o.GetAll<BoxCollider>());
        var cLo = box.Center - box.Size / 2;
        var cHi = box.Center + box.Size / 2;
        for (int axis = 0; axis < 3; axis++)
        {
            // The collider holds the whole model and is not much larger than it.
            Assert.InRange(cLo[axis], lo[axis] - 0.06f, lo[axis] + 0.015f);
            // The collider may stand out past the model by 0.06 on each side but cut into it by no
            // more than 0.015. With a top at 1.0, the collider's top must lie between 0.985 and
            // 1.06.
            Assert.InRange(cHi[axis], hi[axis] - 0.015f, hi[axis] + 0.06f);
        }
        Assert.Equal(box.Size.X, kind.Model.Width, 3);
        Assert.Equal(box.Size.Z, kind.Model.Depth, 3);
    }

    [Fact]
    public void Each_icon_is_a_silhouette_within_its_square_and_only_kinds_of_one_name_share_a_picture()
    {
        var drawn = new Dictionary<string, string>();
        var cutOff = new List<string>();
        foreach (var k in ItemDesigns.All)
        {
            var t = k.Icon();
            Assert.Equal((128, 128), (t.Width, t.Height));
            int covered = 0,
                edge = 0;
            for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                // Pixels lie row by row, four bytes each with alpha last: the pixel at x 2, y 1
                // has its alpha at index 523.
                byte a = t.Rgba[(y * 128 + x) * 4 + 3];
                if (a > 127)
                    covered++;
                if (a > 127 && (x is 0 or 127 || y is 0 or 127))
                    edge++;
            }
            // The opaque pixels must number more than 1024 and fewer than 9830 out of 16384, which
            // rules out both a nearly empty picture and a filled square.
            Assert.True(
                covered is > 128 * 128 / 16 and < 128 * 128 * 6 / 10,
                $"{k.Stem}: {covered}"
            );
            // Up to five opaque pixels on the border are tolerated. Stems over that are gathered
            // first, so that one failure lists them together.
            if (edge >= 6)
                cutOff.Add(k.Stem);
            // The hash of the pixels stands for the picture. Meeting it again is accepted if both
            // kinds have the same name; kinds of one name may still differ in picture.
            var key = Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(t.Rgba));
            if (drawn.TryGetValue(key, out var name))
                Assert.Equal(name, k.Name);
            drawn[key] = k.Name;
        }
        Assert.Empty(cutOff);
    }
}
