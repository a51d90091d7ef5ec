using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Props;

/// <summary>Doors that swing on their hinges, and the player's use button that works them.</summary>
public static class Doors
{
    public const float Swing = 100f;
    public const float SwingSeconds = 0.9f;

    /// <summary>The use button and the ray along the camera's view, on the player.</summary>
    public static OpenDoorsSystem UseControls(
        Scene scene,
        HudObjects hud,
        GameObject player,
        GameObject camera
    )
    {
        var button = scene.Create("openDoorButton", hud.Root.Transform).Add<Button>();
        button.Place(new Vector2(1, 0), new Vector2(-250, 200), new Vector2(96, 96));
        button.Key = ControlKey.Use;
        button.Icon = Hud.Icons.Hand();
        button.GameObject.SetActive(false);
        var controller =
            scene.Find("GameController")
            ?? throw new InvalidOperationException(
                "the game controller is built before the player"
            );
        var ray = player.Add(
            new OpenDoorsSystem
            {
                gameController = controller,
                player = player,
                doorRay = camera,
                openDoorButton = button,
                doorLockedLjud = SoundBank.Get("doorLockedRattle"),
            }
        );
        player.Add(new pressOpenDoor { doorScriptHolder = ray, btn1 = button });

        var opener = scene.Create("hitDoorButton", hud.Root.Transform).Add<Button>();
        opener.Place(new Vector2(1, 0), new Vector2(-250, 200), new Vector2(96, 96));
        opener.Key = ControlKey.Use;
        opener.Icon = Hud.Icons.Hand();
        opener.Color = new Vector4(0.35f, 0.28f, 0.05f, 0.6f);
        opener.GameObject.SetActive(false);
        player.Add(new SeeDooropener { yellowRay1 = camera, hitDoorButton = opener });
        return ray;
    }

    /// <summary>
    /// A panelled leaf hung at the <paramref name="u0"/> side of its opening, swinging into the room. Its own
    /// mesh, collider, clips, sounds and watcher ride on the hinge.
    /// </summary>
    internal static GameObject Hinged(
        Room room,
        Wall w,
        float u0,
        float u1,
        float v0,
        float v1,
        float d0,
        float d1,
        string name
    )
    {
        var hingeAt = room.WallPoint(w, u0, v0, (d0 + d1) / 2);
        var along = room.WallPoint(w, u1, v0, 0) - room.WallPoint(w, u0, v0, 0);
        var inward = room.WallPoint(w, u0, v0, 1) - room.WallPoint(w, u0, v0, 0);
        // A quarter turn by yaw takes (x, z) to (z, -x); pick the sense that swings the leaf into the room.
        float sense = along.Z * inward.X - along.X * inward.Z > 0 ? 1f : -1f;

        var hinge = room.Scene.Create(name, room.Root.Transform);
        hinge.Transform.Position = hingeAt;
        hinge.Tag = "innerdoorclosed";

        var mesh = new MeshBuilder { Frame = Matrix4x4.CreateTranslation(-hingeAt) };
        var wood = room.Palette["wood"];
        var brass = room.Palette["brass"];
        var (min, max) = room.WallBox(w, u0, u1, v0, v1, d0, d1);
        mesh.Box(wood, min, max);
        float mid = (u0 + u1) / 2;
        foreach (float side in new[] { d0, d1 })
        {
            float face = side > 0 ? d1 + 0.04f : d0 - 0.04f;
            foreach (var (pa, pb) in new[] { (u0 + 0.25f, mid - 0.12f), (mid + 0.12f, u1 - 0.25f) })
            {
                var (a, b) = room.WallBox(w, pa, pb, v0 + 0.4f, v0 + 2.2f, side, face);
                mesh.Bevel(wood, a, b, 0.02f);
                (a, b) = room.WallBox(w, pa, pb, v0 + 2.6f, v1 - 0.35f, side, face);
                mesh.Bevel(wood, a, b, 0.02f);
            }
            mesh.Ball(
                brass,
                room.WallPoint(w, u1 - 0.35f, v0 + 2.3f, side > 0 ? d1 + 0.12f : d0 - 0.12f),
                0.09f
            );
        }
        room.House.Attach(hinge, mesh, isStatic: false);

        // The collider laps onto the frame round the leaf, so nothing slips past a shut door.
        var (cmin, cmax) = room.WallBox(w, u0 - 0.11f, u1 + 0.11f, v0 - 0.06f, v1 + 0.11f, d0, d1);
        hinge.Add(new BoxCollider { Center = (cmin + cmax) / 2 - hingeAt, Size = cmax - cmin });
        // A volume round the leaf: whoever steps into it while the door swings is let through.
        var (tmin, tmax) = room.WallBox(w, u0, u1, v0, v1, d0 - 1.6f, d1 + 1.6f);
        hinge.Add(
            new BoxCollider
            {
                Center = (tmin + tmax) / 2 - hingeAt,
                Size = tmax - tmin,
                IsTrigger = true,
            }
        );
        hinge.Add(
            new Animator(
                Clip("HouseDoorOpen", 0, sense * Swing),
                Clip("HouseDoorClose", sense * Swing, 0)
            )
        );
        hinge.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 3f,
                MaxDistance = 30f,
            }
        );
        hinge.Add(
            new OpenCloseDoors
            {
                doorOpen = SoundBank.Get("doorCreakOpen" + (1 + name.Sum(c => c) % 3)),
                doorClose = SoundBank.Get("doorCloseLatch"),
            }
        );
        return hinge;
    }

    /// <summary>
    /// A drawer front and box of the given size (x wide, y high, z deep, front face at z = 0), sliding out
    /// along its parent's +z by <paramref name="travel"/> from <paramref name="at"/>, where it sits shut.
    /// </summary>
    public static GameObject Drawer(
        Scene scene,
        Palette palette,
        string name,
        Vector3 size,
        float travel,
        Vector3 at,
        Transform? parent = null
    )
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Tag = "drawerin";
        var mesh = new MeshBuilder();
        // A tray behind its front: pulled out, it shows its inside, not a solid block.
        float hx = size.X / 2,
            t = 0.05f;
        var pale = palette["wood.pale"];
        var wood = palette["wood"];
        mesh.Box(pale, new Vector3(-hx, 0, -0.06f), new Vector3(hx, size.Y, 0));
        mesh.Box(wood, new Vector3(-hx + t, 0, -size.Z), new Vector3(hx - t, t, -0.06f));
        mesh.Box(
            wood,
            new Vector3(-hx + t, 0, -size.Z),
            new Vector3(hx - t, size.Y * 0.8f, -size.Z + t)
        );
        mesh.Box(
            wood,
            new Vector3(-hx + t, 0, -size.Z),
            new Vector3(-hx + 2 * t, size.Y * 0.8f, -0.06f)
        );
        mesh.Box(
            wood,
            new Vector3(hx - 2 * t, 0, -size.Z),
            new Vector3(hx - t, size.Y * 0.8f, -0.06f)
        );
        mesh.Ball(palette["brass"], new Vector3(0, size.Y / 2, 0.05f), 0.05f);
        var built = mesh.Build(name).ToList();
        foreach (var (material, m) in built)
            scene
                .Create("Mesh/" + material.Name, o.Transform)
                .Add(new MeshRenderer { Mesh = m, Materials = [material] });
        o.Add(new BoxCollider { Center = new Vector3(0, size.Y / 2, -size.Z / 2), Size = size });
        o.Add(
            new Animator(
                Slide("drawerOut", at, at + new Vector3(0, 0, travel)),
                Slide("drawerIn", at + new Vector3(0, 0, travel), at)
            )
        );
        o.Add(
            new AudioSource
            {
                Spatial = 1f,
                MinDistance = 2f,
                MaxDistance = 20f,
            }
        );
        o.Add(
            new OpenCloseLoda2
            {
                doorOpen = SoundBank.Get("drawerSlideOut"),
                doorClose = SoundBank.Get("drawerSlideIn"),
            }
        );
        return o;
    }

    /// <summary>The top row of a sideboard's drawers, working; they stand just proud of its carcass.</summary>
    public static void SideboardDrawers(Palette palette, GameObject sideboard, int drawers = 3)
    {
        float dw = 3.8f / drawers;
        for (int i = 0; i < drawers; i++)
            Drawer(
                sideboard.Scene,
                palette,
                $"{sideboard.Name}/Drawer{i + 1}",
                new Vector3(dw - 0.12f, 0.33f, 0.9f),
                0.6f,
                new Vector3(-1.9f + (i + 0.5f) * dw, 1.31f, 1.12f),
                sideboard.Transform
            );
    }

    static Clip Slide(string name, Vector3 from, Vector3 to) =>
        new Clip(name, 0.45f).Move("", Ease.Smooth, (0f, from), (0.45f, to));

    static Clip Clip(string name, float from, float to) =>
        new Clip(name, SwingSeconds).Turn(
            "",
            Ease.Smooth,
            (0f, new Vector3(0, from, 0)),
            (SwingSeconds, new Vector3(0, to, 0))
        );
}
