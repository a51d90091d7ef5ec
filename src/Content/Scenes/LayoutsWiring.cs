using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Run;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// Puts the six layouts into the house, each as its group of items (hidden until the first morning picks
/// it): the items lie still where the table puts them until they are taken. An item in a drawer goes into a
/// group of its own that hangs on the drawer, so it slides out with it.
/// </summary>
public static class LayoutsWiring
{
    public static void Build(Scene scene, House house, StartNewDay day)
    {
        var all = scene.Create("ItemLayouts");
        for (int n = 1; n <= Layouts.Tables.Count; n++)
        {
            var main = scene.Create($"objectsPlace{n}", all.Transform);
            var groups = new List<GameObject> { main };
            var drawers = new Dictionary<DrawerWatcher, GameObject>();
            foreach (var placed in Layouts.Tables[n - 1])
            {
                var place =
                    Place(scene, placed.Place)
                    ?? throw new InvalidOperationException(
                        $"layout {n}: no place named {placed.Place}"
                    );
                var parent = main;
                if (place.GetInParent<DrawerWatcher>() is { } drawer)
                {
                    if (!drawers.TryGetValue(drawer, out var group))
                    {
                        group = scene.Create(
                            $"objDrawerPlace{n}_{drawers.Count + 1}",
                            drawer.Transform
                        );
                        drawers[drawer] = group;
                        groups.Add(group);
                    }
                    parent = group;
                }
                Lay(house, ItemDesigns.Of(placed.Item), parent, place.Transform);
            }
            foreach (var g in groups)
                g.SetActive(false);
            day.objectsPlace[n - 1] = [.. groups];
        }

        // The mask, with the guests only, at one of its spots; the easier days' extra dynamite at theirs.
        Transform Spot(string name) =>
            Place(scene, name)?.Transform
            ?? throw new InvalidOperationException($"no spot named {name}");
        day.morvaneMaskSP = [.. Layouts.MaskSpots.Select(Spot)];
        day.morvaneMask = Lay(house, ItemDesigns.Of("morvanemask"), all, day.morvaneMaskSP[0]);
        day.morvaneMask.SetActive(false);
        day.extraDynamite =
        [
            .. Layouts.ExtraDynamiteSpots.Select(name =>
            {
                var stick = Lay(house, ItemDesigns.Of("dynamite"), all, Spot(name));
                stick.SetActive(false);
                return stick;
            }),
        ];
    }

    /// <summary>
    /// A place by its name: an open spot is named in full ("Spot/Study/1"), a niche's places are the numbered
    /// children of the niche ("Niche/Vault/1" is "1" under "Niche/Vault").
    /// </summary>
    public static GameObject? Place(Scene scene, string name)
    {
        if (scene.FindOptional(name) is { } exact)
            return exact;
        int cut = name.LastIndexOf('/');
        if (cut <= 0 || scene.FindOptional(name[..cut]) is not { } parent)
            return null;
        var child = name[(cut + 1)..];
        return parent
            .Transform.Children.FirstOrDefault(c => c.GameObject.Name == child)
            ?.GameObject;
    }

    /// <summary>An item lying at a place: its model, its tag, seen by the pick-up ray, still until taken.</summary>
    public static GameObject Lay(House house, ItemDesign design, GameObject parent, Transform at)
    {
        var o = parent.Scene.Create(design.Stem, parent.Transform);
        o.Transform.Position = at.Position;
        o.Transform.Rotation = at.Rotation;
        var mesh = new MeshBuilder();
        design.Model.Build(new PropKit(house.Palette, mesh, o));
        house.Attach(o, mesh, isStatic: false);
        o.Tag = design.Tags[0];
        o.Layer = Layers.SightPoints;
        // Kinematic: it stays put until taken, and no walkable floor is cut round it.
        o.Add(new Rigidbody { Mass = MathF.Max(design.Model.Mass, 0.1f), IsKinematic = true });
        return o;
    }
}
