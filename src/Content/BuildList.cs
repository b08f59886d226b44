using Glyphcaster.Content.Scenes;
using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Content.Scenes.Gallery;
using Glyphcaster.Content.Scenes.Loader;
using Glyphcaster.Content.Scenes.Splash;
using Glyphcaster.Engine.Scenes;

namespace Glyphcaster.Content;

/// <summary>The scenes of the build, in build order; the first one opens when the game starts.</summary>
public static class BuildList
{
    /// <summary>The name the loader asks for (the game scene is named after its scene kind).</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>
    /// The splash (0) and the loader (1) in front of the game's scenes, or the game's scenes alone when the
    /// intro is skipped or there is no game scene to load yet.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> Scenes(bool skipIntro = false)
    {
        var game = GameScenes();
        if (skipIntro || !game.Any(s => s.Name == GameSceneName)) return game;
        return new[] { SplashScene.Definition, LoaderScene.Definition }.Concat(game).ToArray();
    }

    private static SceneDefinition[] GameScenes() => new[]
    {
        GameScene.Definition,
        new SceneDefinition(TitleScene.Name, TitleScene.Build),
    };

    /// <summary>The gesture sandbox on its own, for trying templates by hand.</summary>
    public static IReadOnlyList<SceneDefinition> Sandbox() => new[] { SandboxScene.Definition };

    /// <summary>The art gallery on its own, opened at <paramref name="page"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Gallery(int page = 0) => new[] { GalleryScene.Definition(page) };
}
