namespace Glyphcaster.Content.Loading;

/// <summary>
/// A piece of the game's art that content can name: a monster's visual, an effect, a texture. Every class
/// of the content assembly that implements it (with a constructor without parameters) is asked once to
/// register its art, so an art file only has to exist to be found.
/// </summary>
public interface IArtProvider
{
    void Register(ArtRegistry registry);
}
