using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Props;

/// <summary>
/// The moving parts of the house's mechanisms: pieces with their own mesh that clips and bodies move, the
/// items shown lying in their places, the sound objects that play when shown, and the niches and spots the
/// item layouts fill.
/// </summary>
public static class Works
{
    /// <summary>
    /// A moving piece drawn from <paramref name="p"/> with its own mesh (never merged into the room's), placed
    /// at a local pose under <paramref name="parent"/>. A prop with mass gets its rigid body, kinematic when
    /// <paramref name="kinematic"/>.
    /// </summary>
    public static GameObject Part(
        House house,
        Transform parent,
        Prop p,
        Vector3 at,
        Vector3 euler = default,
        string? name = null,
        bool kinematic = true
    )
    {
        var o = house.Scene.Create(name ?? p.Name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Euler.ToQuaternion(euler);
        if (p.Tag is not null)
            o.Tag = p.Tag;
        var mesh = new MeshBuilder();
        p.Build(new PropKit(house.Palette, mesh, o));
        house.Attach(o, mesh, isStatic: false);
        if (p.Mass > 0)
            o.Add(new Rigidbody { Mass = p.Mass, IsKinematic = kinematic });
        return o;
    }

    /// <summary>An empty object at a local pose: a pivot for a moving part, or a point the game reads.</summary>
    public static GameObject Pivot(
        Scene scene,
        Transform parent,
        string name,
        Vector3 at,
        Vector3 euler = default
    )
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Euler.ToQuaternion(euler);
        return o;
    }

    /// <summary>
    /// An item shown in its place, made from the item's own model so it looks as it does in the hand: untagged
    /// (what can be taken back is found by its name), without a body, hidden until its row shows it.
    /// </summary>
    public static GameObject InPlace(
        House house,
        Transform parent,
        string stem,
        string name,
        Vector3 at,
        Vector3 euler = default,
        bool hidden = true
    )
    {
        var model = ItemDesigns.Of(stem).Model;
        var o = house.Scene.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Euler.ToQuaternion(euler);
        var mesh = new MeshBuilder();
        model.Build(new PropKit(house.Palette, mesh, o));
        house.Attach(o, mesh, isStatic: false);
        if (hidden)
            o.SetActive(false);
        return o;
    }

    /// <summary>A copy of an item lying in the house, as the layouts put them: tagged, with its body.</summary>
    public static GameObject Item(
        House house,
        Transform parent,
        string stem,
        string tag,
        Vector3 at,
        Vector3 euler = default,
        bool hidden = true
    )
    {
        var o = InPlace(house, parent, stem, tag, at, euler, hidden);
        o.Tag = tag;
        o.Layer = Layers.SightPoints;
        return o;
    }

    /// <summary>
    /// A sound object: showing it plays <paramref name="clip"/> from where it stands; a one-off switches itself
    /// off once played, so that it can be shown again, and a loop plays until it is hidden.
    /// </summary>
    public static GameObject Sound(
        Scene scene,
        Transform parent,
        string name,
        string clip,
        Vector3 at,
        bool loop = false,
        float volume = 1f,
        float maxDistance = 30f
    )
    {
        var o = scene.Create(name, parent);
        // Hidden before its source is added, so that it never plays while the house is being built.
        o.SetActive(false);
        o.Transform.LocalPosition = at;
        var sound = SoundBank.Get(clip);
        o.Add(
            new AudioSource
            {
                Clip = sound,
                Loop = loop,
                PlayOnActivation = true,
                MinDistance = 3f,
                MaxDistance = maxDistance,
                Volume = volume,
            }
        );
        if (!loop)
            o.Add(new disablescript3 { time = sound.Length + 0.1f });
        return o;
    }

    /// <summary>
    /// A sound object hidden from the start: each time it is shown it plays <paramref name="clip"/> once from
    /// <paramref name="at"/> (in world units), then hides itself after <paramref name="seconds"/>, or after the
    /// clip and <paramref name="tail"/> more.
    /// </summary>
    public static GameObject OneShot(
        Scene scene,
        Transform parent,
        string name,
        Vector3 at,
        string clip,
        float? seconds = null,
        float tail = 0.2f,
        float minDistance = 3f,
        float maxDistance = 30f,
        float spatial = 1f,
        float volume = 1f
    )
    {
        var o = scene.Create(name, parent);
        o.SetActive(false);
        o.Transform.Position = at;
        var sound = SoundBank.Get(clip);
        o.Add(
            new AudioSource
            {
                Clip = sound,
                PlayOnActivation = true,
                Spatial = spatial,
                MinDistance = minDistance,
                MaxDistance = maxDistance,
                Volume = volume,
            }
        );
        o.Add(new disablescript3 { time = seconds ?? sound.Length + tail });
        return o;
    }

    /// <summary>A niche's place for an item: "Niche/<paramref name="gate"/>" with its numbered points.</summary>
    public static GameObject Niche(
        Scene scene,
        string gate,
        params (Vector3 at, float yaw)[] points
    )
    {
        var o = scene.Create("Niche/" + gate);
        for (int i = 0; i < points.Length; i++)
            Pivot(scene, o.Transform, (i + 1).ToString(), points[i].at, new(0, points[i].yaw, 0));
        return o;
    }

    /// <summary>An open spot where a layout may lay an item: "Spot/<paramref name="room"/>/n".</summary>
    public static GameObject Spot(
        Scene scene,
        Transform parent,
        string room,
        int n,
        Vector3 at,
        float yaw = 0
    )
    {
        var o = Pivot(scene, parent, $"Spot/{room}/{n}", Vector3.Zero);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        return o;
    }

    /// <summary>A clip that turns its object (or a child, by <paramref name="path"/>) through the given angles.</summary>
    public static Clip Turn(
        string name,
        float seconds,
        string path,
        params (float time, Vector3 degrees)[] keys
    ) => new Clip(name, seconds).Turn(path, Ease.Smooth, keys);

    /// <summary>A clip that moves its object (or a child, by <paramref name="path"/>) through the given places.</summary>
    public static Clip Move(
        string name,
        float seconds,
        string path,
        params (float time, Vector3 at)[] keys
    ) => new Clip(name, seconds).Move(path, Ease.Smooth, keys);

    /// <summary>An empty object at the top of the scene, placed and turned in world units: a view or a point the game reads.</summary>
    public static GameObject Mark(Scene scene, string name, Vector3 at, float pitch, float yaw)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        return o;
    }

    /// <summary>
    /// A workbench view of a mechanism, "View/Mechanisms/<paramref name="name"/>"; with things to show or clips
    /// to play, it pictures the mechanism used.
    /// </summary>
    public static void View(
        Scene scene,
        string name,
        Vector3 at,
        float pitch,
        float yaw,
        GameObject[]? show = null,
        params (GameObject o, string clip)[] play
    )
    {
        var v = Mark(scene, "View/Mechanisms/" + name, at, pitch, yaw);
        if (show is null && play.Length == 0)
            return;
        v.Add(
            new Scenes.ShotShows
            {
                show = show ?? [],
                play = [.. play.Select(c => (c.o.Require<Animator>(), c.clip))],
            }
        );
    }

    /// <summary>
    /// A workbench view of a mechanism as it stands once used: the objects its use shows, and its clips held
    /// at the moment given. The game never looks through it.
    /// </summary>
    public static GameObject UsedView(
        Scene scene,
        string name,
        Vector3 at,
        float pitch,
        float yaw,
        GameObject[] show,
        params (GameObject part, string clip, float at)[] hold
    )
    {
        var o = Mark(scene, "View/Mechanisms/" + name, at, pitch, yaw);
        o.Add(
            new Scenes.ShotShows
            {
                show = show,
                hold = [.. hold.Select(h => (h.part.Require<Animator>(), h.clip, h.at))],
            }
        );
        return o;
    }
}
