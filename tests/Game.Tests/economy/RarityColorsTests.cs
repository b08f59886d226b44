/*
 * Checks lookups in a table of rarity styles where one rarity is listed twice and another is
 * missing.
 */
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Economy;

public class RarityColorsTests
{
    private static readonly Texture s_common = new("common", 1, 1, new byte[4]);
    private static readonly Texture s_rare = new("rare", 1, 1, new byte[4]);
    private static readonly Texture s_otherRare = new("other rare", 1, 1, new byte[4]);

    /// <summary>
    /// The order of entries matters: the two Rare ones differ in both colour and texture, so a
    /// lookup that took the later one would show up in either check.
    /// </summary>
    private static RarityColors Styles() => new AssetStore().Create<RarityColors>("styles", s =>
    {
        s.m_colors.Add(new RarityColor(Rarity.Common, Color.White, s_common));
        s.m_colors.Add(new RarityColor(Rarity.Rare, Color.Black, s_rare));
        s.m_colors.Add(new RarityColor(Rarity.Rare, Color.Clear, s_otherRare));
    });

    [Fact]
    public void The_first_entry_of_a_rarity_wins()
    {
        var styles = Styles();

        // Compared by reference, since the textures have the same size and bytes.
        Assert.Same(s_rare, styles.GetSprite(Rarity.Rare));
        Assert.Equal(Color.Black, styles.GetColor(Rarity.Rare));
    }

    [Fact]
    public void A_rarity_without_an_entry_is_an_error_that_names_the_table()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Styles().GetSprite(Rarity.Epic));

        // The message must carry the asset's name, so a maintainer can tell which table lacks the
        // entry.
        Assert.Contains("styles", error.Message);
    }
}
