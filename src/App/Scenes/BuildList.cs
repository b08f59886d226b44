using Glyphcaster.Engine.Scenes;

namespace Glyphcaster.App.Scenes;

/// <summary>The scenes of the build, in build order; the first one opens when the game starts.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes() => new[]
    {
        new SceneDefinition(TitleScene.Name, TitleScene.Build),
    };
}
