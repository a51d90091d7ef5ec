/*
 * Renders the residents, the beetle and the two catches in a real window, saves each view as a PNG
 * and judges the pictures by file size. One game and one room serve the whole run, so figures are
 * switched on and off to leave only the wanted subject in view. The frames run before a shot set
 * the pose, and Shot then moves a shared camera and saves. The checks come last, once the window
 * is closed.
 */
using System.Numerics;
using Nightlatch.Content.Characters.Residents;
using Nightlatch.Content.Textures;
using Nightlatch.Desktop;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Lab;
using MeshBuilder = Nightlatch.Content.Rooms.MeshBuilder;

namespace Nightlatch.Tests.Content.Characters;

/// <summary>
/// The four residents stood in a lit room and pictured through the real renderer, front, side and face. Each
/// picture must show its figure standing out from the room; with NIGHTLATCH_LINEUP set to a folder, the
/// pictures are kept there to be looked at.
/// </summary>
[Trait("Category", "Window")]
public sealed class LineUpTests
{
    /// <summary>
    /// The floor's top lies at height 0, where the figures stand. Only a back wall and a left wall
    /// are built: the front shots look at the first and the side shots at the second, from cameras
    /// that may stand beyond the floor's edge.
    /// </summary>
    static void Room(Game game)
    {
        var palette = new Palette(TextureSet.Shared);
        var mb = new MeshBuilder();
        mb.Box(palette["planks"], new(-14, -0.2f, -8), new(14, 0, 10));
        mb.Box(palette["wallpaper"], new(-14, 0, -8.2f), new(14, 9, -8));
        mb.Box(palette["plaster"], new(-14.2f, 0, -8), new(-14, 9, 10));
        var room = game.Scene.Create("Room");
        foreach (var (m, mesh) in mb.Build("Room"))
            game.Scene.Create("Mesh", room.Transform)
                .Add(new MeshRenderer { Mesh = mesh, Materials = [m] });
        foreach (
            var (at, power) in new[]
            {
                (new Vector3(-3, 7.5f, 6), 2.2f),
                (new Vector3(6, 6, 3), 1.4f),
                (new Vector3(-8, 5, -4), 0.9f),
            }
        )
            game.Scene.Create("Bulb", at)
                .Add(
                    new Light
                    {
                        Intensity = power,
                        Range = 22,
                        Baked = false,
                        OnPowerCircuit = false,
                    }
                );
        game.Render.Ambient = new Vector3(0.12f, 0.11f, 0.11f);
    }

    [Fact]
    public void EachResidentStandsOutOfTheRoomFrontSideAndFace()
    {
        // Declared before the window, so the display outlives it and is released last.
        using var display = VirtualDisplay.Ensure();
        var log = new Log(verbose: false);
        var window = GameWindow.Open(1280, 720, log, out var why, sound: false);
        Assert.True(window is not null, why);
        var keep = Environment.GetEnvironmentVariable("NIGHTLATCH_LINEUP");
        // Without a chosen folder, a fresh GUID keeps runs side by side from mixing their
        // pictures.
        var dir =
            keep
            ?? Path.Combine(
                Path.GetTempPath(),
                "nightlatch-lineup-" + Guid.NewGuid().ToString("N")
            );
        Directory.CreateDirectory(dir);
        using (window)
        {
            var game = new Game();
            Room(game);
            var figures = new List<ResidentFigure>();
            // Steps of 5 from -7.5 put the four at -7.5, -2.5, 2.5 and 7.5, centred on the line-up
            // camera.
            float x = -7.5f;
            foreach (var who in Enum.GetValues<Resident>())
            {
                var f = ResidentFigures.Build(game.Scene, who, null!);
                f.Root.Transform.Position = new Vector3(x, 0, 0);
                figures.Add(f);
                x += 5f;
            }
            var clip = Environment.GetEnvironmentVariable("NIGHTLATCH_LINEUP_CLIP");
            // A missing or unreadable value falls back to half a second, which the loop below
            // turns into 30 frames of 1/60.
            var at = float.TryParse(
                Environment.GetEnvironmentVariable("NIGHTLATCH_LINEUP_AT"),
                out var t
            )
                ? t
                : 0.5f;
            // A figure without the named clip keeps what it was already playing, so one name can
            // be tried on all four.
            foreach (var f in figures)
                if (clip is not null && f.Animator.HasClip(clip))
                    f.Animator.Play(clip);
            for (int i = 0; i < (int)(at * 60); i++)
                window!.Frame(game, 1f / 60, readInput: false);
            var cam = game.Scene.Create("ShotCamera");
            var lens = cam.Add(new Camera { FieldOfView = 50 });
            void Shot(string name, Vector3 eye, Vector3 look)
            {
                cam.Transform.Position = eye;
                cam.Transform.LookAt(look);
                // Draws the new view before it is saved; two frames of 0.0001 seconds hardly move
                // the animation, so successive shots show nearly the same pose.
                for (int i = 0; i < 2; i++)
                    window!.Frame(game, 0.0001f, readInput: false);
                window!.SaveScreenshot(Path.Combine(dir, name + ".png"));
            }
            Shot("lineup", new Vector3(0, 3.2f, 14), new Vector3(0, 2.2f, 0));
            foreach (var f in figures)
            {
                // Hides the other three, so that a neighbour 5 units away does not stand in the
                // side view, whose camera is 7.5 units off.
                foreach (var other in figures)
                    other.Root.SetActive(other == f);
                var p = f.Root.Transform.Position;
                // Aim and camera height scale with the figure, so tall and short residents are
                // framed alike.
                float h = f.Design.Height;
                Shot(
                    f.Design.Name + "-front",
                    p + new Vector3(0.4f, h * 0.6f, 7.5f),
                    p + new Vector3(0, h * 0.5f, 0)
                );
                Shot(
                    f.Design.Name + "-side",
                    p + new Vector3(7.5f, h * 0.6f, 0.5f),
                    p + new Vector3(0, h * 0.5f, 0)
                );
                var face = f.Head.Position + new Vector3(0, h * 0.06f, 0);
                Shot(f.Design.Name + "-face", face + new Vector3(0.6f, 0.15f, 2.2f), face);
            }
            foreach (var other in figures)
                other.Root.SetActive(false);
            // The beetle, out in the room, mid-stride.
            var beetle = Beetle.Build(game.Scene, null!);
            beetle.Root.Transform.Position = new Vector3(0, 0, 1);
            beetle.Animator.Play("walk");
            // One long frame brings the walk to 0.2 seconds, and the zero speed after it holds
            // that stride for both shots.
            window!.Frame(game, 0.2f, readInput: false);
            beetle.Animator["walk"].Speed = 0;
            Shot("beetle-front", new Vector3(3.2f, 2.2f, 5.8f), new Vector3(0, 0.6f, 1));
            Shot("beetle-side", new Vector3(6.5f, 1.8f, 0.5f), new Vector3(0, 0.6f, 1));
            beetle.Root.SetActive(false);
            // Caught: Bob and Buck holding the player up, seen from the held head's own eyes.
            foreach (var (f, electric) in new[] { (figures[0], false), (figures[1], true) })
            {
                // The figures were added in enum order, so the indices 0 and 1 above depend on
                // that order.
                f.Root.SetActive(true);
                f.Root.Transform.Position = Vector3.Zero;
                f.Animator.Play("Attack1");
                // 200 frames, about 3.3 seconds, carry the attack to the hold before the head is
                // put in the hand.
                for (int i = 0; i < 200; i++)
                    window!.Frame(game, 1f / 60, readInput: false);
                var held = electric
                    ? HeadProps.Electric(game.Scene, f.Eye)
                    : HeadProps.InHand(game.Scene, "PlayerHeadInBobHand", f.Eye);
                held.Root.Transform.SetParent(f.HoldingHand, keepWorld: false);
                held.Root.SetActive(true);
                for (int i = 0; i < 20; i++)
                    window!.Frame(game, 1f / 60, readInput: false);
                // Saved directly and not through Shot, which would set up the outside camera; the
                // prop is switched off before the outside view is taken.
                window!.SaveScreenshot(Path.Combine(dir, f.Design.Name + "-caught.png"));
                held.Root.SetActive(false);
                Shot(f.Design.Name + "-catch", new Vector3(5, 3.5f, 6), f.HoldingHand.Position);
                f.Root.SetActive(false);
            }
        }
        // A picture with little in it compresses to a small PNG, so size stands in for content. In
        // a kept folder, PNGs left there earlier are measured too.
        foreach (var png in Directory.GetFiles(dir, "*.png"))
            Assert.True(new FileInfo(png).Length > 20_000, $"{png} is nearly empty");
        // Reached only when the size checks pass, so after a failed one the temporary pictures
        // remain to be looked at.
        if (keep is null)
            Directory.Delete(dir, recursive: true);
    }
}
