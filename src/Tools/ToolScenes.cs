using Glyphcaster.Engine.Runtime;
using Glyphcaster.Tools.Designer;
using Glyphcaster.Tools.Gallery;
using Glyphcaster.Tools.Sandbox;

namespace Glyphcaster.Tools;

/// <summary>The build lists of the tools a designer opens from the game's binary, each a scene of its own.</summary>
public static class ToolScenes
{
    /// <summary>The gesture sandbox on its own, for trying templates by hand.</summary>
    public static IReadOnlyList<SceneDefinition> Sandbox() => new[] { SandboxScene.Definition };

    /// <summary>The spell designer on its own, saving new cards into <paramref name="folder"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Designer(string folder) => new[] { DesignerScene.Definition(folder) };

    /// <summary>The art gallery on its own, opened at <paramref name="page"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Gallery(int page = 0) => new[] { GalleryScene.Definition(page) };
}
