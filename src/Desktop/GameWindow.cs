using System.Numerics;
using Nightlatch.Desktop.Audio;
using Nightlatch.Desktop.Input;
using Nightlatch.Desktop.Rendering;
using Nightlatch.Desktop.Ui;
using Nightlatch.Engine.Scenes;
using Raylib_cs;

namespace Nightlatch.Desktop;

/// <summary>The desktop window: it reads input, runs a game's frames, plays its sound and draws it.</summary>
public sealed class GameWindow : IDisposable
{
    readonly Log log;
    SceneRenderer? renderer;
    UiRenderer? ui;
    AudioOutput? audio;
    readonly InputReader input = new();
    Game? attached;
    bool sound;

    GameWindow(Log log) => this.log = log;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public SceneRenderer Renderer => renderer!;

    /// <summary>Pictures of the screen controls held by the graphics card.</summary>
    public int UiPictureCount => ui!.TextureCount;

    /// <summary>Why no window can open here, or null when a display is there to open one on.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland
            ? null
            : "Nightlatch needs a graphical display, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set).";
    }

    /// <summary>Opens the window, or returns null with one sentence saying why it cannot.</summary>
    public static GameWindow? Open(
        int width,
        int height,
        Log log,
        out string? why,
        bool sound = true,
        bool vsync = true
    )
    {
        why = WhyNoDisplay();
        if (why is not null)
            return null;
        Raylib.SetTraceLogLevel(log.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, "Nightlatch");
        if (!Raylib.IsWindowReady())
        {
            why = "Nightlatch could not open its window on this display.";
            return null;
        }
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            Raylib.CloseWindow();
            why =
                "Nightlatch needs OpenGL 3.3, which this display's graphics driver does not offer.";
            return null;
        }
        var gl = Gl.TryLoad();
        if (gl is null)
        {
            Raylib.CloseWindow();
            why =
                "Nightlatch could not find the OpenGL 3.3 calls that its graphics driver should offer.";
            return null;
        }
        // Esc belongs to the game's option button and never closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(800, 600);
        var w = new GameWindow(log);
        w.renderer = new SceneRenderer(gl, log.Warn);
        w.ui = new UiRenderer();
        w.sound = sound;
        return w;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs the game until the window is closed or the game quits.</summary>
    public void Run(Game game)
    {
        while (!CloseRequested && !game.QuitRequested)
            Frame(game, Raylib.GetFrameTime());
    }

    /// <summary>One frame: input, the game's steps, sound, drawing.</summary>
    public void Frame(Game game, float seconds, bool readInput = true)
    {
        if (attached != game)
        {
            // The sound output mixes one game; a new game gets a new output.
            attached = game;
            audio?.Dispose();
            audio = sound ? AudioOutput.Start(game, log) : null;
        }
        if (readInput)
            input.Read(game);
        game.Frame(seconds);
        audio?.Pump();
        Draw(game);
    }

    public void Draw(Game game)
    {
        Raylib.BeginDrawing();
        // The renderer writes every pixel of the frame, so there is nothing to clear first.
        renderer!.Draw(game, Width, Height);
        ui!.Draw(game, Width, Height);
        Raylib.EndDrawing();
    }

    Texture2D? reference;

    /// <summary>
    /// The yardstick for frame times: one full-screen quad with a mipmapped texture read trilinearly. Drawn
    /// between the frames of the benchmark so that both meet the same machine.
    /// </summary>
    public void DrawReferenceFrame(Nightlatch.Engine.Rendering.Texture texture)
    {
        if (reference is null)
        {
            var image = new Image
            {
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            unsafe
            {
                fixed (byte* p = texture.Rgba)
                {
                    image.Data = p;
                    var t = Raylib.LoadTextureFromImage(image);
                    Raylib.GenTextureMipmaps(ref t);
                    Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                    reference = t;
                }
            }
        }
        var tex = reference.Value;
        Raylib.BeginDrawing();
        Raylib.DrawTexturePro(
            tex,
            new Rectangle(0, 0, tex.Width * 6, tex.Height * 4),
            new Rectangle(0, 0, Width, Height),
            Vector2.Zero,
            0,
            Color.White
        );
        Raylib.EndDrawing();
    }

    /// <summary>Writes what the window shows now as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        if (reference is { } r)
            Raylib.UnloadTexture(r);
        audio?.Dispose();
        ui?.Dispose();
        renderer?.Dispose();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
