using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Content.Scenes.Loader;
using Glyphcaster.Content.Scenes.Splash;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content;

/// <summary>The scenes of the build, in build order; the first one opens when the game starts.</summary>
public static class BuildList
{
    /// <summary>The name the loader asks for (the game scene is named after its scene kind).</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>
    /// The game's scenes in build order: the splash (0), which loads the loader (1), which loads the game
    /// scene by name; skipping the intro leaves the game scene alone.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> Scenes(bool skipIntro = false) => skipIntro
        ? new[] { GameScene.Definition }
        : new[] { SplashScene.Definition, LoaderScene.Definition, GameScene.Definition };
}
