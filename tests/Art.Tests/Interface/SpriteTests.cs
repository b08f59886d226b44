/*
 * Checks every named sprite in ArtLibrary for caching, pixel data and borders, then checks that
 * the registry built from the art assembly resolves names only for the matching asset type.
 */
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Art.Tests.Interface;

public class SpriteTests
{
    [Fact]
    public void Every_picture_is_painted_once_and_sliced_ones_keep_their_borders_inside_the_picture()
    {
        foreach (string name in ArtLibrary.SpriteNames)
        {
            var sprite = ArtLibrary.Sprite(name);
            // The second lookup must return the same instance, which shows that the picture is
            // kept and not painted again.
            Assert.Same(sprite, ArtLibrary.Sprite(name));
            Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Pixels!.Length);
            // Every fourth byte is alpha; one value above zero proves that something was painted.
            Assert.Contains(sprite.Pixels.Where((_, k) => k % 4 == 3), a => a > 0);
            var b = sprite.Border;
            Assert.True(b.X + b.Z < sprite.Width && b.Y + b.W < sprite.Height, $"{name} has borders {b}");
        }
        Assert.Throws<KeyNotFoundException>(() => ArtLibrary.Sprite("icon.nothing"));
    }

    [Fact]
    public void Content_finds_templates_and_pictures_by_their_art_names_and_of_their_own_type()
    {
        var registry = ArtRegistry.FromProviders(typeof(ArtProvider).Assembly);
        Assert.IsType<ObjectTemplate>(registry.Find("monster.lich", typeof(ObjectTemplate), out _));
        Assert.IsType<ObjectTemplate>(registry.Find("effect.bossDefeat.tier2", typeof(ObjectTemplate), out _));
        Assert.IsType<Texture>(registry.Find("ui.cardFrame.legendary", typeof(Texture), out _));
        // A name asked for as the wrong type gives null and a problem text that names it, not an
        // exception.
        Assert.Null(registry.Find("icon.coin", typeof(ObjectTemplate), out var problem));
        Assert.Contains("icon.coin", problem);
    }
}
