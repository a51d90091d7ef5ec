using Nightlatch.Content.Scenes;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content;

/// <summary>Every scene and template of the game, for the executable and the workbench.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = GameScene.Name;

    public static readonly IReadOnlyList<string> SceneNames = [GameScene.Name, MenuScene.Name];

    /// <summary>Templates that scenes create copies of while the game runs.</summary>
    public static readonly IReadOnlyList<Template> Templates =
    [
        .. Characters.Residents.Ragdolls.All(),
        HouseNoises.Marker,
        HouseNoises.GranpaMarker,
    ];

    public static void Register(Game game)
    {
        game.RegisterScene(GameScene.Name, GameScene.Build);
        game.RegisterScene(MenuScene.Name, MenuScene.Build);
    }

    /// <summary>A new game with every scene registered, standing in the given scene (the first by default).</summary>
    public static Game Start(GameOptions options, string scene = FirstScene)
    {
        var game = new Game(options);
        Register(game);
        game.LoadScene(scene);
        return game;
    }

    /// <summary>Paints every surface and makes every sound on all cores; the scenes then find them ready.</summary>
    public static Task Prepare() =>
        Task.WhenAll(
            SoundBank.Prepare(),
            Textures.TextureSet.Shared.Prepare(
                Textures.TextureSet.Tiling.Concat(Textures.TextureSet.Pictures)
            )
        );
}
