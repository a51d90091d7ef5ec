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
    public static LadderParts Place(House house, GameObject player, Vector3 foot, float rise)
    {
        var scene = house.Scene;
        float length = rise + RailsAbove;
        var root = scene.Create("Ladder");
        root.Transform.Position = foot;
        root.Transform.EulerAngles = new Vector3(0, 180, 0);
        var mesh = new MeshBuilder();
        Ladder(length).Build(new PropKit(house.Palette, mesh, root));
        house.Attach(root, mesh, isStatic: false);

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
            var o = scene.Create(name);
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
        var body = Box("Ladder/Body", "ladder", 0, solid, -Depth, 0, trigger: false);
        body.QueryOnly = false;
        var rails = Box("Ladder/Rails", "ladder", solid, length, -Depth, 0, trigger: false);
        var above = Box("Ladder/Above", "noLadder", length, length + 4f, -Depth, 0, trigger: false);
        var zone = Box("Ladder/Zone", "Untagged", 0, length + 1f, -1.6f, 1.0f, trigger: true);
        var top = Box(
            "Ladder/Top",
            "Untagged",
            rise + 2.5f,
            length + 1f,
            -1.6f,
            1.0f,
            trigger: true
        );
        var bottom = Box("Ladder/Foot", "Untagged", 0, 2f, -1.6f, 0, trigger: true);
        var wayOut = Box("Ladder/WayOut", "Untagged", 0, 3f, -3.2f, 0, trigger: true);
        wayOut.Size += new Vector3(2f, 0, 0);

        var leave = wayOut.GameObject.Add(
            new LeaveLadder { player = player, ladderTrigger1 = wayOut.GameObject }
        );
        return new LadderParts
        {
            Root = root,
            Body = body,
            Rails = rails,
            Above = above,
            Zone = zone.GameObject.Add(new climbLadder { player = player }),
            Foot = bottom.GameObject.Add(
                new DownFromLadder { player = player, ladderTrigger1 = wayOut.GameObject }
            ),
            Top = top.GameObject.Add(new UpFromLadder { player = player }),
            WayOut = leave,
        };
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
