using Nightlatch.Content.Scenes;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content;

/// <summary>Every scene and template of the game, for the executable and the workbench.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <summary>Every scene, in build order: the splash first.</summary>
    public static readonly IReadOnlyList<string> SceneNames =
    [
        SplashScene.Name,
        MenuScene.Name,
        GameScene.Name,
    ];

    /// <summary>Templates that scenes create copies of while the game runs.</summary>
    public static readonly IReadOnlyList<Template> Templates =
    [
        .. Characters.Residents.Ragdolls.All(),
        HouseNoises.Marker,
        HouseNoises.GranpaMarker,
    ];

    public static void Register(Game game)
    {
        game.RegisterScene(SplashScene.Name, SplashScene.Build);
        game.RegisterScene(MenuScene.Name, MenuScene.Build);
        game.RegisterScene(GameScene.Name, GameScene.Build);
    }

    /// <summary>A new game with every scene registered, standing in the given scene (the house by default).</summary>
    public static Game Start(GameOptions options, string scene = GameScene.Name)
    {
        var game = new Game(options);
        Register(game);
        game.LoadScene(scene);
        return game;
    }

    // What is made is kept for the whole process, so it is made once however many games start.
    static readonly Lazy<Preparation> preparing = new(() =>
        new Preparation([
            .. SoundBank.Names.Select(n => (Action)(() => SoundBank.Get(n))),
            .. Textures.TextureSet.Names.Select(n =>
                (Action)(() => Textures.TextureSet.Shared.Get(n))
            ),
            .. Textures.TextureSet.HasNightmare.Select(n =>
                (Action)(() => Textures.TextureSet.Shared.Nightmare(n))
            ),
        ])
    );

    /// <summary>Every surface and sound being made in the background, piece by piece; started by the first call.</summary>
    public static Preparation Preparing() => preparing.Value;
}
