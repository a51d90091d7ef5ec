using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/// <summary>Pieces shared by the upper storeys: loose slabs, railings, roofs, named fittings and viewpoints.</summary>
static class Upstairs
{
    /// <summary>A floor slab whose top is at <paramref name="top"/>, with its underside as a ceiling below.</summary>
    public static void Slab(
        Room r,
        string name,
        (float a, float b) x,
        (float a, float b) z,
        float top,
        bool underside = true,
        string material = "planks"
    )
    {
        float under = top - Room.SlabThickness;
        r.Statics.Box(r.Palette[material], new(x.a, under, z.a), new(x.b, top, z.b), bottom: false);
        if (underside)
            Ceiling(r, x, z, under);
        r.Solid(name, new(x.a, under, z.a), new(x.b, top, z.b), "floor");
    }

    /// <summary>A ceiling face at height <paramref name="y"/>, seen from below.</summary>
    public static void Ceiling(Room r, (float a, float b) x, (float a, float b) z, float y) =>
        r.Statics.Polygon(
            r.Palette["ceiling"],
            [new(x.a, y, z.a), new(x.b, y, z.a), new(x.b, y, z.b), new(x.a, y, z.b)],
            -Vector3.UnitY
        );

    /// <summary>The lead covering over a room with nothing built above it.</summary>
    public static void Roof(Room r, (float a, float b)? x = null, (float a, float b)? z = null)
    {
        var (x0, x1) = x ?? (r.X0, r.X1);
        var (z0, z1) = z ?? (r.Z0, r.Z1);
        float y = r.CeilingY + Room.SlabThickness;
        r.Statics.Polygon(
            r.Palette["lead"],
            [new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)],
            Vector3.UnitY
        );
    }

    /// <summary>A straight railing on the floor at <paramref name="y"/> between two points along x or z.</summary>
    public static void Rail(Room r, float y, Vector2 from, Vector2 to, string material = "wood")
    {
        var s = r.Statics;
        var m = r.Palette[material];
        var a = new Vector3(from.X, y, from.Y);
        var b = new Vector3(to.X, y, to.Y);
        var half = new Vector3(0.1f, 0, 0.1f);
        var lo = Vector3.Min(a, b) - half;
        var hi = Vector3.Max(a, b) + half;
        s.Bevel(m, lo + new Vector3(0, 2.0f, 0), new(hi.X, y + 2.18f, hi.Z), 0.04f);
        s.Bevel(m, lo, new(hi.X, y + 0.15f, hi.Z), 0.02f);
        float len = Vector3.Distance(a, b);
        for (float t = 0.25f; t < len - 0.1f; t += 0.5f)
            s.Cylinder(m, Vector3.Lerp(a, b, t / len) + new Vector3(0, 0.15f, 0), 0.045f, 1.85f, 6);
        r.Solid("Railing", lo, new(hi.X, y + 2.3f, hi.Z));
    }

    /// <summary>An invisible volume that notices who stands in it.</summary>
    public static GameObject Volume(
        Room r,
        string name,
        Vector3 min,
        Vector3 max,
        string? tag = null
    ) => Volumes.Trigger(r.Root.Transform, name, min, max, tag);

    /// <summary>
    /// A named fitting that a mechanism will move (a hatch, a grille, a lever): its own mesh round its centre,
    /// drawn by <paramref name="draw"/> in local coordinates, and a solid box of <paramref name="size"/>.
    /// </summary>
    public static GameObject Fitting(
        Room r,
        string name,
        Vector3 at,
        Vector3 size,
        Action<MeshBuilder> draw,
        bool solid = true,
        float yaw = 0
    )
    {
        var o = r.Scene.Create(name, r.Root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Euler.ToQuaternion(0, yaw, 0);
        var mesh = new MeshBuilder();
        draw(mesh);
        r.House.Attach(o, mesh, isStatic: false);
        if (solid)
            o.Add(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A camera shot of a room, for screenshots.</summary>
    public static void View(Scene scene, string room, Vector3 at, float pitch, float yaw)
    {
        var o = scene.Create("View/" + room);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
    }
}
