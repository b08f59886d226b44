using Glyphcaster.Content.Scenes;
using Glyphcaster.Content.Scenes.Gallery;
using Glyphcaster.Engine.Scenes;

namespace Glyphcaster.Content;

/// <summary>The scenes of the build, in build order; the first one opens when the game starts.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes() => new[]
    {
        new SceneDefinition(TitleScene.Name, TitleScene.Build),
    };

    /// <summary>The gesture sandbox on its own, for trying templates by hand.</summary>
    public static IReadOnlyList<SceneDefinition> Sandbox() => new[] { SandboxScene.Definition };

    /// <summary>The art gallery on its own, opened at <paramref name="page"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Gallery(int page = 0) => new[] { GalleryScene.Definition(page) };
}
