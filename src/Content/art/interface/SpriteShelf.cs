using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>Pictures by name, each painted the first time it is asked for (from any thread) and then kept.</summary>
public sealed class SpriteShelf
{
    private readonly Dictionary<string, Lazy<Texture>> m_sprites = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Lazy<Texture>> Sprites => m_sprites;

    public void Add(string name, Func<Texture> paint) =>
        m_sprites.Add(name, new Lazy<Texture>(paint, LazyThreadSafetyMode.ExecutionAndPublication));
}
