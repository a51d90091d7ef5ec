/*
 * Builds two sets of full-screen covers: the opaque black images and red game-over words of the
 * day cycle, and the advert card. Hud.Build calls DayScreens.Build and passes its objects on in
 * HudObjects, while AdvertCard.Build hands its card to the game's adverts. Each set stands on its
 * own canvas, and the card's sort order of 20 puts it over the day screens at 10.
 */
using System.Numerics;
using Nightlatch.Engine.Adverts;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Screens;

/// <summary>The black screens of the day cycle and the game over, drawn over the controls.</summary>
public sealed record DayScreenObjects(
    Image Start,
    Image Day,
    GameObject GameOverText,
    GameObject Ads,
    GameObject Menu
);

public static class DayScreens
{
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 GameOverRed = new(0.7f, 0.08f, 0.06f, 1f);

    public static DayScreenObjects Build(Scene scene)
    {
        var root = scene.Create("DayScreens");
        root.Add(new Canvas { SortOrder = 10 });
        // Both are opaque when the scene loads: the first morning fades them out.
        var day = Blank(scene, "blackScreenTexture", root);
        var start = Blank(scene, "blackScreenStartTexture", root);
        // This cover and the menu's start hidden but already opaque, so activating the object is
        // enough to black out the view.
        var ads = Blank(scene, "blackScreenAds", root).GameObject;
        ads.SetActive(false);
        var menu = Blank(scene, "blackScreenMenu", root).GameObject;
        menu.SetActive(false);

        var text = scene.Create("GameOverText", root.Transform).Add<Text>();
        text.Stretch();
        text.Value = Messages.GameOver;
        text.FontSize = 72f;
        text.Color = GameOverRed;
        text.GameObject.SetActive(false);
        // Start and Day are both images, and the last three are all objects, so a swap in this
        // order would still compile.
        return new DayScreenObjects(start, day, text.GameObject, ads, menu);
    }

    static Image Blank(Scene scene, string name, GameObject parent)
    {
        var image = scene.Create(name, parent.Transform).Add<Image>();
        image.Stretch();
        image.Color = Black;
        // Presses go through the black to whatever lies beneath, so a cover by itself does not
        // block the controls.
        image.RaycastTarget = false;
        return image;
    }
}

/// <summary>
/// Our own interstitial: a plain card over everything, a line of words and how to go on. While it shows the
/// game stands still.
/// </summary>
public static class AdvertCard
{
    public static readonly Vector4 CardColor = new(0.07f, 0.065f, 0.08f, 0.97f);

    public static InterstitialCard Build(Scene scene)
    {
        var root = scene.Create("AdvertCard");
        root.Add(new Canvas { SortOrder = 20, FreesCursor = true });
        var panel = scene.Create("AdvertPanel", root.Transform).Add<Image>();
        panel.Stretch();
        panel.Color = CardColor;
        var line = scene.Create("AdvertWords", panel.Transform).Add<Text>();
        line.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 120));
        line.Value = Messages.AdvertLine;
        line.FontSize = 40f;
        line.Color = Hud.TextColor;
        var go = scene.Create("AdvertGoOn", panel.Transform).Add<Text>();
        go.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(900, 60));
        go.Value = Messages.AdvertGoOn;
        go.FontSize = 26f;
        go.Color = Hud.TextColor with { W = 0.7f };
        var card = root.Add(new InterstitialCard());
        root.SetActive(false);
        // The adverts hold one card, so building a second would replace this one there.
        scene.Game.Adverts.Card = card;
        return card;
    }
}
