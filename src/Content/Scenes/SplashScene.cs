/*
 * Builds the splash canvas as a black shade under two pages: the words, which start hidden, and a
 * thin progress bar with its percentage. Build stores the preparation on the game first, then
 * creates the objects and hands each component the ones it works on, so the components do the rest
 * once the scene runs.
 */
using System.Numerics;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Frontend;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;
using W = Nightlatch.Content.Screens.MenuWords;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The first scene: the game's name out of the dark, while every surface and sound of the game is made in the
/// background, then the menu. It also starts the advert layer, which stays for the whole run.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        scene.Game.Preparation = GameContent.Preparing();
        var app = scene.Create("AppStart");
        app.Add(new MyAppStart());
        app.Add(new BetweenScenesValues());
        scene.Create("SplashReset").Add(new PlayVideoAds());

        var root = Panels.Canvas(scene, "SplashCanvas");
        Panels.Shade(scene, "SplashBlack", root, 1f);
        var words = Panels.Page(scene, "SplashWords", root, freesCursor: false);
        var title = Panels.Words(
            scene,
            "SplashTitle",
            words,
            W.Title,
            new(0.5f, 0.5f),
            new(0, 40),
            new(1000, 130),
            110f,
            TextAlign.Center
        );
        var line = Panels.Words(
            scene,
            "SplashLine",
            words,
            W.SplashLine,
            new(0.5f, 0.5f),
            new(0, -50),
            new(900, 40),
            26f,
            TextAlign.Center,
            Panels.Dim
        );
        // Both texts share one fade, 2.5 seconds long, and it sits on the page that the next line
        // hides.
        words.Add(new FadeInWhenShown { fading = [title, line], seconds = 2.5f });
        words.SetActive(false);
        var bar = Panels.Page(scene, "SplashProgress", root, freesCursor: false);
        var track = Panels.Panel(scene, "SplashTrack", bar, new(0.5f, 0), new(0, 60), new(360, 4));
        track.Color = new Vector4(1, 1, 1, 0.08f);
        track.Outline = 0;
        track.CornerRadius = 2;
        // A child of the track, stretched over it, so it takes the track's 360 by 4 size; progress
        // shows through FillAmount, which starts at 0, and not through its width.
        var fill = scene.Create("SplashFill", track.Transform).Add<Image>();
        fill.Stretch();
        fill.Color = Panels.Accent with { W = 0.7f };
        fill.CornerRadius = 2;
        fill.FillAmount = 0;
        var percent = Panels.Words(
            scene,
            "SplashPercent",
            bar,
            "",
            new(0.5f, 0),
            new(0, 30),
            new(200, 24),
            16f,
            TextAlign.Center,
            Panels.Dim with
            {
                W = 0.4f,
            }
        );
        bar.Add(new LoadingProgress { bar = fill, percent = percent });
        // Sits on the canvas root, which stays active, and holds the hidden words page by
        // reference.
        root.Add(new splashScreenStart { text = words });

        var night = scene.Create("SplashNight");
        // The loop has its own object outside the canvas, so hiding a page leaves it alone.
        night.Add(SoundBank.Loop("ambNight", 0.35f));
    }
}
