using System.Numerics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Content.Screens;

/// <summary>The black of the escape endings and the words over it, both hidden until an ending plays.</summary>
public sealed record EscapeScreenObjects(Image BlackScreen, Text Congratulations);

public static class EscapeScreen
{
    /// <summary>The words' colour: the pale of the hints, a little warmer, as of light from a door.</summary>
    public static readonly Vector4 WordsColor = new(0.95f, 0.9f, 0.8f, 1f);

    public static EscapeScreenObjects Build(Scene scene)
    {
        var root = scene.Create("EscapeScreens");
        // Over the day's black screens, so that the words stay on the last black.
        root.Add(new Canvas { SortOrder = 11 });
        var black = scene.Create("blackScreenEscape", root.Transform).Add<Image>();
        black.Stretch();
        black.Color = DayScreens.Black;
        black.RaycastTarget = false;
        black.GameObject.SetActive(false);

        var words = scene.Create("CongratulationsText", root.Transform).Add<Text>();
        // Low in the frame, clear of the faces the endings show.
        words.Place(new Vector2(0.5f, 0.11f), Vector2.Zero, new Vector2(1000, 150));
        words.Value = Messages.Escaped;
        words.FontSize = 44f;
        words.Color = WordsColor;
        words.Wrap = true;
        words.RaycastTarget = false;
        words.GameObject.SetActive(false);
        return new EscapeScreenObjects(black, words);
    }
}
