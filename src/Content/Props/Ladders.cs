using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Props;

/// <summary>The objects of one placed ladder.</summary>
public sealed record LadderParts
{
    public required GameObject Root { get; init; }

    /// <summary>The ladder up to the floor it reaches, its rails above that ("ladder"), and the air above them ("noLadder").</summary>
    public required BoxCollider Body { get; init; }
    public required BoxCollider Rails { get; init; }
    public required BoxCollider Above { get; init; }
    public required climbLadder Zone { get; init; }
    public required DownFromLadder Foot { get; init; }
    public required UpFromLadder Top { get; init; }
    public required LeaveLadder WayOut { get; init; }
}

/// <summary>
/// Ladders: a worn wooden ladder and the volumes that let the player climb it. Every ladder is climbed facing
/// world +z, and its top gives onto a floor further along +z, where the player is pushed off.
/// </summary>
public static class Ladders
{
    public const float Width = 1.6f;
    public const float Depth = 0.15f;
    public const float RungSpacing = 0.62f;

    /// <summary>How far the rails stand above the floor they reach: the player's eye clears them once the feet do.</summary>
    public const float RailsAbove = 3.7f;

    /// <summary>The ladder's feet block the player's up to this height; the rest of it only meets the eye.</summary>
    public const float BodyHeight = 0.3f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Two rails and round rungs, darkened where hands and boots wore them; one rung is gone.</summary>
    public static Prop Ladder(float length, int missingRung = 6) =>
        new(
            "Ladder",
            Width,
            Depth,
            k =>
            {
                float half = Width / 2;
                foreach (var x in new[] { -half, half - 0.12f })
                    k.Bevel("wood.pale", x, 0, 0, x + 0.12f, length, Depth, 0.02f);
                int i = 0;
                for (float y = 0.5f; y < length - 0.3f; y += RungSpacing, i++)
                {
                    if (i == missingRung)
                        continue;
                    // The lower rungs carry the boots' wear, the upper ones the hands'.
                    string m = i < 4 || i % 3 == 0 ? "wood" : "wood.pale";
                    k.Rod(m, V(-half + 0.1f, y, Depth / 2), V(half - 0.1f, y, Depth / 2), 0.045f);
                }
                // The stubs of the missing rung, and iron hooks at the top over the floor's edge.
                float gone = 0.5f + missingRung * RungSpacing;
                k.Ball("wood", V(-half + 0.14f, gone, Depth / 2), 0.05f);
                k.Ball("wood", V(half - 0.14f, gone, Depth / 2), 0.05f);
                foreach (var x in new[] { -half + 0.06f, half - 0.06f })
                    k.Rod("iron", V(x, length, Depth / 2), V(x, length - 0.25f, -0.15f), 0.03f, 4);
            }
        );

    /// <summary>
    /// A ladder whose back stands on the plane z = <paramref name="foot"/>.Z, centred on its x, rising
    /// <paramref name="rise"/> from its foot to the floor it reaches, with its zones for <paramref name="player"/>.
    /// </summary>
    public static LadderParts Place(House house, GameObject player, Vector3 foot, float rise) =>
        Arm(Stand(house, foot, rise), player);

    /// <summary>
    /// The worn wooden ladder of <see cref="Place"/>, or only the bodies and volumes that make a ladder drawn by
    /// its room (<paramref name="wooden"/> false) climbable, before the player is there to be told of them: the
    /// scene arms every such ladder with <see cref="ArmAll"/> once it has its player. The air over the rails
    /// reaches <paramref name="clear"/> above them, short of any storey overhead.
    /// </summary>
    public static GameObject Stand(
        House house,
        Vector3 foot,
        float rise,
        bool wooden = true,
        float clear = 4f
    )
    {
        var scene = house.Scene;
        float length = rise + RailsAbove;
        var root = scene.Create("Ladder");
        root.Transform.Position = foot;
        root.Transform.EulerAngles = new Vector3(0, 180, 0);
        if (wooden)
        {
            var mesh = new MeshBuilder();
            Ladder(length).Build(new PropKit(house.Palette, mesh, root));
            house.Attach(root, mesh, isStatic: false);
        }

        BoxCollider Box(
            string name,
            string tag,
            float y0,
            float y1,
            float z0,
            float z1,
            bool trigger
        )
        {
            var o = scene.Create(name, root.Transform);
            o.Tag = tag;
            o.Transform.Position = foot + new Vector3(0, (y0 + y1) / 2, (z0 + z1) / 2);
            return o.Add(
                new BoxCollider
                {
                    Size = new Vector3(Width, y1 - y0, z1 - z0),
                    IsTrigger = trigger,
                    QueryOnly = !trigger,
                }
            );
        }

        // Solid at its foot, so that a player walking up to it stands against it; above that only the look
        // ray finds it, so that it neither catches a falling player nor bars the push off at the top.
        float solid = Math.Min(rise / 2, BodyHeight);
        var body = Box(BodyName, "ladder", 0, solid, -Depth, 0, trigger: false);
        body.QueryOnly = false;
        Box(RailsName, "ladder", solid, length, -Depth, 0, trigger: false);
        Box(AboveName, "noLadder", length, length + clear, -Depth, 0, trigger: false);
        Box(ZoneName, "Untagged", 0, length + 1f, -1.6f, 1.0f, trigger: true);
        Box(TopName, "Untagged", rise + 2.5f, length + 1f, -1.6f, 1.0f, trigger: true);
        Box(FootName, "Untagged", 0, 2f, -1.6f, 0, trigger: true);
        var wayOut = Box(WayOutName, "Untagged", 0, 3f, -3.2f, 0, trigger: true);
        wayOut.Size += new Vector3(2f, 0, 0);
        return root;
    }

    const string BodyName = "Ladder/Body",
        RailsName = "Ladder/Rails",
        AboveName = "Ladder/Above",
        ZoneName = "Ladder/Zone",
        TopName = "Ladder/Top",
        FootName = "Ladder/Foot",
        WayOutName = "Ladder/WayOut";

    /// <summary>Gives the zones of a ladder from <see cref="Stand"/> to <paramref name="player"/>.</summary>
    public static LadderParts Arm(GameObject ladder, GameObject player)
    {
        BoxCollider Part(string name) =>
            Child(ladder, name)?.Get<BoxCollider>()
            ?? throw new InvalidOperationException($"{ladder.Name} has no {name}");
        var wayOut = Part(WayOutName).GameObject;
        return new LadderParts
        {
            Root = ladder,
            Body = Part(BodyName),
            Rails = Part(RailsName),
            Above = Part(AboveName),
            Zone = Part(ZoneName).GameObject.Add(new climbLadder { player = player }),
            Foot = Part(FootName)
                .GameObject.Add(new DownFromLadder { player = player, ladderTrigger1 = wayOut }),
            Top = Part(TopName).GameObject.Add(new UpFromLadder { player = player }),
            WayOut = wayOut.Add(new LeaveLadder { player = player, ladderTrigger1 = wayOut }),
        };
    }

    // The parts' names hold a slash, so they are looked up among the children rather than by path.
    static GameObject? Child(GameObject ladder, string name) =>
        ladder
            .Transform.Descendants()
            .Select(t => t.GameObject)
            .FirstOrDefault(o => o.Name == name);

    /// <summary>Arms every ladder of the scene that stands unarmed, for <paramref name="player"/>.</summary>
    public static void ArmAll(Scene scene, GameObject player)
    {
        foreach (var ladder in scene.AllNamed("Ladder").ToList())
            if (Child(ladder, ZoneName) is { } zone && zone.Get<climbLadder>() is null)
                Arm(ladder, player);
    }

    /// <summary>A steep wall the player can walk up unless crouching: the wall ray finds its tag on its layer.</summary>
    public static GameObject TiltWall(Scene scene, Vector3 center, Vector3 size, Vector3 euler)
    {
        var o = scene.Create("TiltWall");
        o.Tag = "tiltwall";
        o.Layer = Layers.SightPoints;
        o.Transform.Position = center;
        o.Transform.EulerAngles = euler;
        o.Add(new BoxCollider { Size = size });
        return o;
    }
}
