using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Props;

/// <summary>
/// A piece of furniture or clutter, described once and placed anywhere. Its own frame: x across its
/// width (centred), y up from the floor, z out from the wall it backs onto (0 at its back).
/// </summary>
public sealed class Prop(string name, float width, float depth, Action<PropKit> build)
{
    public string Name { get; } = name;
    public float Width { get; } = width;
    public float Depth { get; } = depth;
    internal Action<PropKit> Build { get; } = build;

    /// <summary>Above zero for loose things the player can shove: they get a rigid body of this mass.</summary>
    public float Mass { get; init; }

    /// <summary>A tag for the prop's own object (e.g. "matta" for rugs, which the footsteps read).</summary>
    public string? Tag { get; init; }

    /// <summary>Height above the floor of the prop's frame, for things hung on walls.</summary>
    public float Lift { get; init; }

    /// <summary>
    /// A loose thing the player can shove: drawn, then boxed from <paramref name="lo"/> to <paramref name="hi"/>
    /// (its footprint too), with a body of the mass.
    /// </summary>
    public static Prop Loose(
        string name,
        float mass,
        Vector3 lo,
        Vector3 hi,
        Action<PropKit> draw,
        string? tag = null
    ) =>
        new(
            name,
            hi.X - lo.X,
            hi.Z - lo.Z,
            k =>
            {
                draw(k);
                k.Collider(lo.X, lo.Y, lo.Z, hi.X, hi.Y, hi.Z);
            }
        )
        {
            Mass = mass,
            Tag = tag,
        };
}

/// <summary>What a prop's description draws with: shapes by material name, colliders and lights.</summary>
public sealed class PropKit
{
    readonly Palette palette;

    internal PropKit(Palette palette, MeshBuilder mesh, GameObject obj)
    {
        this.palette = palette;
        Mesh = mesh;
        Object = obj;
    }

    public MeshBuilder Mesh { get; }
    public GameObject Object { get; }
    public Material this[string material] => palette[material];

    public void Box(string m, Vector3 min, Vector3 max) => Mesh.Box(palette[m], min, max);

    public void Box(string m, float x0, float y0, float z0, float x1, float y1, float z1) =>
        Mesh.Box(palette[m], new(x0, y0, z0), new(x1, y1, z1));

    public void Bevel(
        string m,
        float x0,
        float y0,
        float z0,
        float x1,
        float y1,
        float z1,
        float b = 0.04f
    ) => Mesh.Bevel(palette[m], new(x0, y0, z0), new(x1, y1, z1), b);

    public void Cylinder(string m, Vector3 at, float r, float h, int sides = 8, float topR = -1) =>
        Mesh.Cylinder(palette[m], at, r, h, sides, topR);

    public void Ball(string m, Vector3 at, float r, int rings = 3, int sides = 7) =>
        Mesh.Ball(palette[m], at, r, rings, sides);

    public void Rod(
        string m,
        Vector3 from,
        Vector3 to,
        float r,
        int sides = 6,
        bool capped = true
    ) => Mesh.Rod(palette[m], from, to, r, sides, capped);

    /// <summary>A picture on the plane z = <paramref name="z"/>, facing +z.</summary>
    public void Picture(string m, float x0, float y0, float x1, float y1, float z) =>
        Mesh.Picture(
            palette[m],
            new((x0 + x1) / 2, (y0 + y1) / 2, z),
            new(-(x1 - x0) / 2, 0, 0),
            new(0, (y1 - y0) / 2, 0)
        );

    /// <summary>A solid part, in the prop's frame.</summary>
    public BoxCollider Collider(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var lo = new Vector3(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Min(z0, z1));
        var hi = new Vector3(MathF.Max(x0, x1), MathF.Max(y0, y1), MathF.Max(z0, z1));
        return Object.Add(new BoxCollider { Center = (lo + hi) / 2, Size = hi - lo });
    }

    /// <summary>A light that belongs to something visible (a flame, a bulb).</summary>
    public Light Light(
        string name,
        Vector3 at,
        Vector3 color,
        float intensity,
        float range,
        bool baked = true
    )
    {
        var o = Object.Scene.Create(name, at, Object.Transform);
        return o.Add(
            new Light
            {
                Color = color,
                Intensity = intensity,
                Range = range,
                Baked = baked,
            }
        );
    }
}
