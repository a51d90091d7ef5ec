using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The background of each place beyond the hall: one looping bed per place, heard the same everywhere and
/// faded by its <see cref="backgroundSound"/>, so that only the bed of the place the player stands in is up.
/// The areas' own files put the volumes at the thresholds. Also the developer aids, placed asleep.
/// </summary>
public static class HouseAmbience
{
    /// <summary>The beds, by object name; the hall's own three (hall, gallery, house) are made with the hall.</summary>
    public const string Hall = "AmbHall",
        Upstairs = "AmbUpstairs",
        House = "AmbHouse",
        Cellar = "AmbCellar",
        Cave = "AmbCave",
        Attic = "AmbAttic",
        Outdoor = "AmbOutdoor",
        Balcony = "AmbBalcony",
        Roof = "AmbRoof",
        LockUp = "AmbLockUp";

    public const string RootName = "HouseAmbience";

    public static void Build(Scene scene)
    {
        var root = scene.Create(RootName);
        Bed(scene, root, Cellar, "ambCellar");
        Bed(scene, root, Cave, "ambCave");
        Bed(scene, root, Attic, "ambAttic");
        Bed(scene, root, Outdoor, "ambOutdoor");
        Bed(scene, root, Balcony, "ambBalcony");
        Bed(scene, root, LockUp, "ambLockUp");
        DeveloperAids(scene);
    }

    /// <summary>A place's background sound on its fader, silent until a volume raises it.</summary>
    public static GameObject Bed(
        Scene scene,
        GameObject root,
        string name,
        string clip,
        float volume = 0f
    )
    {
        var o = scene.Create(name, root.Transform);
        o.Add(SoundBank.Loop(clip, volume));
        o.Add(new backgroundSound());
        return o;
    }

    /// <summary>The bed of that name (the hall's included).</summary>
    public static GameObject BedOf(Scene scene, string name) =>
        scene.AllNamed(name).First(o => o.Get<backgroundSound>() is not null);

    /// <summary>Every bed in the scene.</summary>
    public static IReadOnlyList<GameObject> Beds(Scene scene) =>
        [.. scene.AllComponents<backgroundSound>().Select(b => b.GameObject).Distinct()];

    /// <summary>A trigger box between two world corners, under <paramref name="parent"/>.</summary>
    public static GameObject Volume(
        Scene scene,
        GameObject parent,
        string name,
        Vector3 min,
        Vector3 max
    ) => Volumes.Trigger(parent.Transform, name, min, max);

    /// <summary>How far a place's volume keeps in from the bounds it is given: more than the player's girth,
    /// so that standing in a doorway is in neither room and a step into one and back changes nothing.</summary>
    public const float Inset = 0.4f;

    /// <summary>
    /// A place's own volume: while the player is inside, its bed comes up and every other goes, however the
    /// player got in (down a chute, off a roof, through a window). Kept <see cref="Inset"/> in from the
    /// given bounds on every side but top and bottom.
    /// </summary>
    public static GameObject Within(
        Scene scene,
        GameObject parent,
        string name,
        Vector3 min,
        Vector3 max,
        string bed
    )
    {
        var inset = new Vector3(Inset, 0, Inset);
        var o = Volume(
            scene,
            parent,
            name,
            Vector3.Min(min, max) + inset,
            Vector3.Max(min, max) - inset
        );
        return AgainstEveryOtherBed(
            o,
            bed,
            (mine, other) => new ChangeBackgroundSound { FadeInSound = mine, FadeOutSound = other }
        );
    }

    /// <summary>Gives a volume one fader for each bed other than its own: <paramref name="fader"/>(its own, the other).</summary>
    static GameObject AgainstEveryOtherBed(
        GameObject volume,
        string bed,
        Func<GameObject, GameObject, Component> fader
    )
    {
        var mine = BedOf(volume.Scene, bed);
        foreach (var other in Beds(volume.Scene).Where(b => b != mine))
            volume.Add(fader(mine, other));
        return volume;
    }

    /// <summary>A room-wide volume for each row, as <see cref="Within(Scene, GameObject, string, Vector3, Vector3, string)"/>.</summary>
    public static void Within(
        Scene scene,
        GameObject parent,
        params (string name, Vector3 min, Vector3 max, string bed)[] rooms
    )
    {
        foreach (var (name, min, max, bed) in rooms)
            Within(scene, parent, name, min, max, bed);
    }

    /// <summary>A threshold's side: stepping into it brings its place's bed up and takes every other down.</summary>
    public static GameObject Into(
        Scene scene,
        GameObject parent,
        string name,
        Vector3 min,
        Vector3 max,
        string bed
    )
    {
        return AgainstEveryOtherBed(
            Volume(scene, parent, name, min, max),
            bed,
            (mine, other) => new fadeBGsounds { Sound1 = other, Sound2 = mine }
        );
    }

    /// <summary>
    /// A dark zone over a hiding place or a corner. Its sight fields stay empty until the residents come; the
    /// zone passes over missing eyes.
    /// </summary>
    public static GameObject Dark(
        Scene scene,
        GameObject parent,
        string name,
        Vector3 min,
        Vector3 max
    )
    {
        var o = Volume(scene, parent, "Dark/" + name, min, max);
        o.Add(new HideDarkness());
        return o;
    }

    /// <summary>A dark zone exactly over a hiding volume the rooms already hold, when it is there.</summary>
    public static GameObject? DarkOver(Scene scene, GameObject parent, string hidingVolume)
    {
        var hide = scene.AllNamed(hidingVolume).FirstOrDefault();
        if (hide?.Get<BoxCollider>() is not { } box)
            return null;
        var centre = hide.Transform.TransformPoint(box.Center);
        var half = Vector3.Abs(box.Size * hide.Transform.LossyScale) / 2;
        return Dark(scene, parent, hidingVolume, centre - half, centre + half);
    }

    /// <summary>
    /// Frame counters, the motion label, the orb counter and the slow motion for trying out sequences: in the
    /// scene for whoever develops it, asleep, so they never show nor slow a game.
    /// </summary>
    static void DeveloperAids(Scene scene)
    {
        var aids = scene.Create("DeveloperAids");
        aids.SetActive(false);
        aids.Add(new TestFPS());
        aids.Add(new FPSDisplay());
        aids.Add(new AnimationDebug());
        aids.Add(new OrbGizmo());
        aids.Add(new SlowMotion());
    }
}
