using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The pieces every mechanism of the upper storeys is made of: a thing of an item's own model sitting where it
/// was put, a sound that plays once when shown, a slow swing keyed so that it follows its hinge, and the marks
/// where the item layouts put things (niches behind gates, open spots).
/// </summary>
static class UpperWorks
{
    /// <summary>
    /// An item's own model, as it looks in the hand and on the floor, sitting in its place: no tag, nothing
    /// that stops a ray or a body, hidden until a use shows it.
    /// </summary>
    public static GameObject InPlace(
        House house,
        string name,
        string stem,
        Transform parent,
        Vector3 localAt,
        Vector3 localTurn,
        Vector3? scale = null
    )
    {
        var o = house.Scene.Create(name, parent);
        o.SetActive(false);
        o.Transform.LocalPosition = localAt;
        o.Transform.LocalRotation = Euler.ToQuaternion(localTurn);
        if (scale is { } s)
            o.Transform.LocalScale = s;
        var mesh = new MeshBuilder();
        ItemDesigns.Of(stem).Model.Build(new PropKit(house.Palette, mesh, o));
        house.Attach(o, mesh, isStatic: false);
        foreach (var c in o.GetAll<Collider>())
            c.Enabled = false;
        return o;
    }

    /// <summary>A sound heard from where it stands each time its object is shown; it hides itself afterwards.</summary>
    public static GameObject Sound(
        Transform parent,
        string name,
        Vector3 at,
        string clip,
        float maxDistance = 30f
    ) =>
        Works.OneShot(
            parent.GameObject.Scene,
            parent,
            name,
            at,
            clip,
            tail: 0.3f,
            maxDistance: maxDistance
        );

    /// <summary>
    /// A turn from one pose to another, keyed every <paramref name="step"/> degrees or less so that the blend
    /// between keys follows the swing (and a wheel spun twice round really goes round twice).
    /// </summary>
    public static Clip Swing(
        string name,
        float seconds,
        Vector3 from,
        Vector3 to,
        string path = "",
        float step = 45f
    )
    {
        var d = to - from;
        float most = MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z)));
        int n = Math.Max(1, (int)MathF.Ceiling(most / step));
        var keys = new (float, Vector3)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            // Eased as a whole, not key by key, so it starts and stops softly without stuttering between keys.
            float u = i / (float)n;
            float e = u * u * (3 - 2 * u);
            keys[i] = (seconds * u, from + d * e);
        }
        return new Clip(name, seconds).Turn(path, Ease.Linear, keys);
    }

    /// <summary>A box that rays from the use buttons hit and that stops nobody.</summary>
    public static BoxCollider Target(GameObject o, Vector3 size, Vector3? centre = null) =>
        o.Add(
            new BoxCollider
            {
                Center = centre ?? Vector3.Zero,
                Size = size,
                QueryOnly = true,
            }
        );

    /// <summary>
    /// Draws a thing of one material with a renderer on the object itself and a material of its own, so that a
    /// colour set on it (a lamp lit or dark, a button chosen) changes this thing alone.
    /// </summary>
    public static MeshRenderer OwnRenderer(GameObject o, MeshBuilder mesh)
    {
        var (material, m) = mesh.Build(o.Name).Single();
        return o.Add(new MeshRenderer { Mesh = m, Materials = [material.Clone()] });
    }

    /// <summary>
    /// The places behind a gate where a layout may put items: "Niche/<paramref name="gate"/>" with its
    /// places "1", "2", each where an item lies and turned as it lies.
    /// </summary>
    public static GameObject Niche(
        Transform parent,
        string gate,
        params (Vector3 at, float yaw)[] places
    ) => Marks(parent, "Niche/" + gate, Vector3.Zero, places);

    /// <summary>An open spot, "Spot/<paramref name="room"/>/<paramref name="n"/>", where an item rests.</summary>
    public static Transform Spot(Transform parent, string room, int n, Vector3 at, float yaw = 0)
    {
        var o = parent.GameObject.Scene.Create($"Spot/{room}/{n}", parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        return o.Transform;
    }

    static GameObject Marks(
        Transform parent,
        string name,
        Vector3 origin,
        (Vector3 at, float yaw)[] places
    )
    {
        var o = parent.GameObject.Scene.Create(name, parent);
        o.Transform.Position = origin;
        for (int i = 0; i < places.Length; i++)
        {
            var p = parent.GameObject.Scene.Create((i + 1).ToString(), o.Transform);
            p.Transform.Position = places[i].at;
            p.Transform.Rotation = Euler.ToQuaternion(0, places[i].yaw, 0);
        }
        return o;
    }

    /// <summary>The mechanisms of the third floor, the attic and the roof, each as it stands and as it is once used.</summary>
    public static void Views(House house)
    {
        var s = house.Scene;
        var m = house.Upper;
        float y3 = Storey.Third.FloorY(),
            y4 = Storey.Attic.FloorY(),
            roof = Attic.RoofWalkY;
        GameObject Named(string n) => s.AllNamed(n).Single();
        var control = new Vector3(7.2f, y3 + 3.4f, 6.4f);
        Works.View(s, "ControlRoom", control, 14, 268);
        Works.View(
            s,
            "ControlRoomUsed",
            control,
            14,
            268,
            [m.yellowkeyInPlace],
            (Named("SpakKontrollrum"), "SpakHideLucka"),
            (m.HideLucka, "HidingLuckaNer")
        );
        Works.View(s, "Speaker", new(5.8f, y3 + 2.4f, 36.7f), -42, 0);
        Works.View(s, "ElectricDoor", new(22.4f, y3 + 3.2f, 39.5f), 6, 215);
        var ante = new Vector3(21.6f, y3 + 2.9f, 35.3f);
        Works.View(s, "Vault", ante, 8, 205);
        Works.View(
            s,
            "VaultUsed",
            ante,
            8,
            205,
            [m.valveHandle1InPlace, m.valveHandle2InPlace],
            (m.vaultDoorLock, "ValveDoorLockSpin"),
            (m.vaultDoor1, "ValveDoorH"),
            (m.vaultDoor2, "ValveDoorV")
        );
        var study = new Vector3(5.2f, y3 + 3.4f, 25.4f);
        Works.View(s, "DotCode", study, 8, 270);
        Works.View(s, "DotCodeUsed", study, 8, 270, [], (m.tavla, "TavlaMove"));
        Works.View(
            s,
            "DotCodePaper",
            new(3.6f, y3 + 3.6f, 20.2f),
            58,
            270,
            [m.dot[1], m.dot[3], m.dot[8]]
        );
        Works.View(s, "BrokenPlanks", new(29.4f, y3 + 3.2f, 30.4f), 12, 300);
        var gap = new Vector3(25.2f, y4 + 3.3f, 30.4f);
        Works.View(s, "PlankPlace", gap, 14, 282, [m.silouettePlanka]);
        Works.View(s, "PlankLaid", gap, 14, 282, [m.plankaInPlace]);
        var ladder = new Vector3(13.4f, y4 + 2.6f, 27.2f);
        Works.View(s, "RoofWindow", ladder, -48, 330);
        Works.View(
            s,
            "RoofWindowOpen",
            ladder,
            -48,
            330,
            [],
            (Named("takwindowlocked"), "BrakeWindowRoof")
        );
        Works.View(s, "RoofExit", new(31.5f, roof + 3.4f, 32.8f), 10, 95);
    }
}
