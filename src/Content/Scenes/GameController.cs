using Nightlatch.Content.Screens;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Content.Scenes;

/// <summary>The object that carries the game's single-instance components, and the texts they show.</summary>
public static class GameController
{
    public static GameObject Build(Scene scene, HudObjects hud)
    {
        var controller = scene.Create("GameController");
        GameObject Hint(string name, string words) => hud.HintText(name, words).GameObject;
        controller.Add(
            new disableText
            {
                needItemTexts = disableText
                    .NeedItemMessages.Select(n => Hint(n, Messages.NeedItem[n]))
                    .ToArray(),
                NothingHappensText2 = Hint("NothingHappensText2", Messages.NothingHappens),
                yourLifelineIsFullText = Hint("yourLifelineIsFullText", Messages.LifeIsFull),
                maybeCutThePowerText = Hint("maybeCutThePowerText", Messages.MaybeCutThePower),
                itemNameTexts = disableText
                    .ItemNames.Select(n => Hint(n, Messages.ItemName[n]))
                    .ToArray(),
            }
        );
        return controller;
    }
}
