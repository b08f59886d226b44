using Glyphcaster.Content.Loading;

namespace Glyphcaster.Content.Art;

/// <summary>Hands the art library's templates and pictures to content loading, by their art names.</summary>
public sealed class ArtProvider : IArtProvider
{
    public void Register(ArtRegistry registry)
    {
        foreach (string name in ArtLibrary.TemplateNames)
            registry.Register(name, () => ArtLibrary.Template(name));
        foreach (string name in ArtLibrary.SpriteNames)
            registry.Register(name, () => ArtLibrary.Sprite(name));
    }
}
