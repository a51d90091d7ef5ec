using Nightlatch.Content.Textures;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/*
 The plan of the house, in world units (x east, z north; 2.1 units a metre). Storeys are 7 apart:
 cellar y = -7, first floor 0, second 7, third 14, attic 21. The front of the house faces south (z = 0).

 First floor (y = 0)
   Hall            x 10..26  z  0..24   double height; stairs up the west wall, gallery over z 16..24
   Sitting room    x  0..10  z  8..24   door in the hall's west wall at z 20
   Kitchen         x 26..40  z  0..12   door in the hall's east wall at z 6
   Dining room     x 26..40  z 12..28   door in the hall's east wall at z 19
   Cellar stairs   x 16..22  z 24..32   door in the hall's north wall at x 19, stairs down toward +z
   Workshop        x  0..16  z 24..40
   Pantry          x 22..30  z 28..40
   Back stairs     x 30..40  z 28..40   the other stairway, cellar to attic
   Rubbish room    x  0..10  z  0..8
 Second floor (y = 7)
   Landing         x 10..26  z 16..24   the gallery over the hall; doors north at x 14 and x 22, west at z 21
   Bedroom 1       x 10..18  z 24..36   Bedroom 2  x 18..26 z 24..36
   Guest room      x  0..10  z 12..24   Bathroom   x  0..10 z 24..34
   Balcony         x 26..40  z 12..24   open, seen through the landing's east window
   Bedroom 3       x 26..40  z 24..40
 Third floor (y = 14) and attic (y = 21) lie over z 12..40; the hall's roof is its own ridge.
*/

/// <summary>The house being built into a scene: its rooms, its shared materials and its static meshes.</summary>
public sealed class House
{
    readonly List<Room> rooms = [];

    public House(Scene scene, Palette? palette = null)
    {
        Scene = scene;
        Palette = palette ?? new Palette(new TextureSet());
        Root = scene.Create("House");
    }

    public Scene Scene { get; }
    public Palette Palette { get; }
    public GameObject Root { get; }
    public IReadOnlyList<Room> Rooms => rooms;

    public Room Room(
        string name,
        Storey storey,
        Range x,
        Range z,
        Floor floor,
        Walls walls,
        float height = Nightlatch.Content.Rooms.Room.StandardHeight
    ) =>
        Room(
            name,
            storey,
            (x.Start.Value, x.End.Value),
            (z.Start.Value, z.End.Value),
            floor,
            walls,
            height
        );

    public Room Room(
        string name,
        Storey storey,
        (float from, float to) x,
        (float from, float to) z,
        Floor floor,
        Walls walls,
        float height = Nightlatch.Content.Rooms.Room.StandardHeight
    )
    {
        var r = new Room(this, name, storey, x.from, x.to, z.from, z.to, floor, walls, height);
        rooms.Add(r);
        return r;
    }

    /// <summary>Builds every room's walls, fittings and meshes. Call once, after all the rooms are described.</summary>
    public void Build()
    {
        foreach (var r in rooms)
            r.Build();
    }

    /// <summary>
    /// Puts every surface of the house into its nightmare look, or back. Renderers share materials, so the
    /// merged static batches keep merging after the swap.
    /// </summary>
    public void SetNightmare(bool on)
    {
        foreach (var r in Root.GetAllInChildren<MeshRenderer>())
            for (int i = 0; i < r.Materials.Length; i++)
            {
                var plain = Palette.Plain(r.Materials[i]);
                r.Materials[i] = on ? Palette.Nightmare(plain.Name) : plain;
            }
    }

    /// <summary>Gives an object one renderer per material of what was drawn for it.</summary>
    internal void Attach(GameObject owner, MeshBuilder mesh, bool isStatic)
    {
        foreach (var (material, m) in mesh.Build(owner.Name))
        {
            var o = Scene.Create("Mesh/" + material.Name, owner.Transform);
            if (isStatic)
            {
                // Static geometry is drawn in world space, so its holder must not inherit the owner's pose.
                o.Transform.SetParent(owner.Transform, keepWorld: true);
                o.Transform.Position = System.Numerics.Vector3.Zero;
                o.Transform.Rotation = System.Numerics.Quaternion.Identity;
            }
            o.Add(
                new MeshRenderer
                {
                    Mesh = m,
                    Materials = [material],
                    Static = isStatic,
                }
            );
        }
    }
}
