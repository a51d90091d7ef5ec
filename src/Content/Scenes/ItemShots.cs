using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// What only the workbench's pictures show: every item laid out on four long tables far out beyond the grounds,
/// and a board with all their icons, each with its own view and hidden but for it.
/// </summary>
public static class ItemShots
{
    /// <summary>Where the tables stand: out past the residents' line-up, beyond all the game reaches.</summary>
    public static readonly Vector3 At = new(-400, 0, -470);

    /// <summary>How many items lie on each table, in the table order of the kinds.</summary>
    static readonly int[] PerTable = [8, 8, 9, 8];

    const float TableTop = 1.6f;
    const float TableWidth = 5f;
    const float TablesApart = 12f;

    public static void Build(House house)
    {
        var scene = house.Scene;
        var kinds = ItemDesigns.All;
        int first = 0;
        var closeUps = new HashSet<string>();
        for (int t = 0; t < PerTable.Length; t++)
        {
            var set = scene.Create($"ItemTable{t + 1}");
            set.Transform.Position = At + new Vector3(t * TablesApart, 0, 0);
            var laid = Table(house, set, kinds.Skip(first).Take(PerTable[t]).ToList(), closeUps);
            first += PerTable[t];
            View(scene, $"View/Items/{t + 1}", set, laid.middle, laid.span);
            set.SetActive(false);
        }
        Icons(house);
    }

    /// <summary>The table, its light, and the items laid on it in rows; returns the middle of what lies there.</summary>
    static (Vector3 middle, float span) Table(
        House house,
        GameObject set,
        List<ItemDesign> kinds,
        HashSet<string> closeUps
    )
    {
        float half = TableWidth / 2;
        GameOverProps.Moving(
            house,
            set.Transform,
            "Table",
            Vector3.Zero,
            Quaternion.Identity,
            k =>
            {
                k.Box("planks", -12, -0.2f, -8, 12, 0, 8);
                k.Box("wallpaper", -12, 0, -6, 12, 8, -5.8f);
                k.Bevel("wood", -half, TableTop - 0.12f, -2, half, TableTop - 0.02f, 2, 0.03f);
                // A pale cloth over it, so that dark iron and wood stand out.
                k.Box(
                    "fabric.pillow",
                    -half - 0.05f,
                    TableTop - 0.02f,
                    -2.05f,
                    half + 0.05f,
                    TableTop,
                    2.05f
                );
                k.Box(
                    "fabric.pillow",
                    -half - 0.06f,
                    TableTop - 0.5f,
                    2.05f,
                    half + 0.06f,
                    TableTop,
                    2.07f
                );
                foreach (var x in new[] { -half + 0.2f, half - 0.2f })
                foreach (var z in new[] { -1.8f, 1.8f })
                    k.Box("wood", x - 0.08f, 0, z - 0.08f, x + 0.08f, TableTop - 0.1f, z + 0.08f);
            }
        );
        GameOverSets.SetLight(
            set,
            "Key",
            new(-2.5f, 5.5f, 4f),
            new(1f, 0.9f, 0.75f),
            3.2f,
            14,
            local: true
        );
        GameOverSets.SetLight(
            set,
            "Fill",
            new(3f, 3.5f, 4.5f),
            new(0.7f, 0.76f, 0.92f),
            1.2f,
            12,
            local: true
        );
        // Rows from the back of the table to the front, each as long as fits, starting at the viewer's left
        // (the camera faces -z, so that is +x).
        float z = -1.6f,
            rowDepth = 0,
            x = half - 0.25f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var kind in kinds)
        {
            var prop = kind.Model;
            if (x - prop.Width < -half + 0.25f)
            {
                z += rowDepth + 0.35f;
                rowDepth = 0;
                x = half - 0.25f;
            }
            var at = new Vector3(x - prop.Width / 2, TableTop, z + prop.Depth / 2);
            GameOverProps.Moving(
                house,
                set.Transform,
                "Item/" + kind.Stem,
                at,
                Quaternion.Identity,
                prop.Build
            );
            // A close look at each model once, where kinds share one.
            if (closeUps.Add(prop.Name))
                View(
                    set.Scene,
                    $"View/Items/Close/{kind.Stem}",
                    set,
                    at,
                    MathF.Max(prop.Width, prop.Depth * 1.6f) + 0.25f,
                    40
                );
            min = Vector3.Min(min, at - new Vector3(prop.Width / 2, 0, prop.Depth / 2));
            max = Vector3.Max(max, at + new Vector3(prop.Width / 2, 0, prop.Depth / 2));
            x -= prop.Width + 0.35f;
            rowDepth = MathF.Max(rowDepth, prop.Depth);
        }
        return ((min + max) / 2, MathF.Max(max.X - min.X, (max.Z - min.Z) * 1.8f));
    }

    /// <summary>A camera in front of and above <paramref name="middle"/> (in the set's frame), looking down at it.</summary>
    static void View(
        Scene scene,
        string name,
        GameObject set,
        Vector3 middle,
        float span,
        float fieldOfView = 50
    )
    {
        var view = scene.Create(name);
        var look = set.Transform.Position + middle;
        view.Transform.Position = look + new Vector3(0, 0.62f, 0.78f) * (0.75f * span + 0.6f);
        view.Transform.Rotation = Transform.LookRotation(
            Vector3.Normalize(look - view.Transform.Position),
            Vector3.UnitY
        );
        view.Add(new ShotShows { show = [set], fieldOfView = fieldOfView });
    }

    /// <summary>A dark board with every kind's icon in its tint, in table order, eleven to a row.</summary>
    static void Icons(House house)
    {
        var scene = house.Scene;
        var set = scene.Create("ItemIcons");
        set.Transform.Position = At + new Vector3(0, 0, -30);
        const float cell = 1.1f;
        var board = GameOverProps.Moving(
            house,
            set.Transform,
            "Board",
            Vector3.Zero,
            Quaternion.Identity,
            k => k.Box("board", -6.4f, 0, -0.2f, 6.4f, 4, 0)
        );
        var mesh = new MeshBuilder();
        var kinds = ItemDesigns.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            float cx = (5 - i % 11) * cell,
                cy = 3.3f - (i / 11) * cell * 1.2f;
            var icon = new Material("icon/" + kinds[i].Stem)
            {
                MainTexture = kinds[i].Icon(),
                Color = kinds[i].Tint,
                Shading = Shading.Transparent,
            };
            mesh.Picture(icon, new(cx, cy, 0.02f), new(-0.48f, 0, 0), new(0, 0.48f, 0));
        }
        house.Attach(board, mesh, isStatic: false);
        GameOverSets.SetLight(set, "Wash", new(0, 2f, 5f), new(1f, 1f, 1f), 1f, 12, local: true);
        var view = scene.Create("View/Items/Icons");
        view.Transform.Position = set.Transform.Position + new Vector3(0, 2f, 11f);
        view.Transform.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        view.Add(new ShotShows { show = [set], fieldOfView = 40 });
        set.SetActive(false);
    }
}
