using System.Numerics;
using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Scenes;

/// <summary>The menu, "Menu": for now a dark screen with the game's name and one way back into the house.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        var root = scene.Create("MenuCanvas");
        root.Add(new Canvas { FreesCursor = true });
        var back = scene.Create("MenuBackground", root.Transform).Add<Image>();
        back.Stretch();
        back.Color = new Vector4(0.025f, 0.022f, 0.03f, 1f);
        back.RaycastTarget = false;

        var title = scene.Create("MenuTitle", root.Transform).Add<Text>();
        title.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(900, 120));
        title.Value = "NIGHTLATCH";
        title.FontSize = 96f;
        title.Color = Hud.TextColor;

        var play = scene.Create("PlayButton", root.Transform).Add<Button>();
        play.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(260, 80));
        play.Round = false;
        play.Label = "Play";
        play.Key = ControlKey.Confirm;
        play.OnClick = () => scene.Game.LoadScene(GameScene.Name);
    }
}
