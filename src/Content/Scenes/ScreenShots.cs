using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The screens of the front end, for the workbench's pictures: each is a scene and the pages to show in it, all
/// others of its pages hidden.
/// </summary>
public static class ScreenShots
{
    public const string Prefix = "Screen/";

    static readonly string[] MenuPages =
    [
        "GDPRmenu",
        "menuButtons",
        "StartButtons",
        "OptionButtons",
        "MissionScreen",
        "TipScreen",
        "LoadingScreen",
        "prisonBars",
    ];

    static readonly string[] PausePages = ["optionMenu", "AreYouSureText"];

    static readonly (string Scene, string Name, string[] Pages, string[] All)[] Screens =
    [
        (SplashScene.Name, "Splash", ["SplashWords"], ["SplashWords"]),
        (MenuScene.Name, "Consent", ["GDPRmenu"], MenuPages),
        (MenuScene.Name, "Start", ["menuButtons", "StartButtons"], MenuPages),
        (MenuScene.Name, "Options", ["menuButtons", "OptionButtons"], MenuPages),
        (MenuScene.Name, "Mission", ["MissionScreen"], MenuPages),
        (MenuScene.Name, "Tips", ["TipScreen"], MenuPages),
        (MenuScene.Name, "Loading", ["LoadingScreen"], MenuPages),
        (MenuScene.Name, "Quit", ["prisonBars"], MenuPages),
        (GameScene.Name, "Pause", ["optionMenu"], PausePages),
        (GameScene.Name, "Leave", ["AreYouSureText"], PausePages),
    ];

    /// <summary>The screens of a scene, by their picture's name, with what puts each on the screen.</summary>
    public static IEnumerable<(string Name, Action<Scene> Show)> Of(string scene) =>
        Screens
            .Where(s => s.Scene == scene)
            .Select(s =>
                (
                    Prefix + s.Name,
                    (Action<Scene>)(
                        sc =>
                        {
                            foreach (var page in s.All)
                                Page(sc, page).SetActive(s.Pages.Contains(page));
                        }
                    )
                )
            );

    static GameObject Page(Scene scene, string name) => scene.Objects.First(o => o.Name == name);
}
