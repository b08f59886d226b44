using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// The card style table: a colour and a frame picture per rarity. Entries may come in any order and a
/// rarity may appear more than once; the first entry of a rarity wins.
/// </summary>
public class RarityColors : DataAsset
{
    public List<RarityColor> m_colors = new();

    public Color GetColor(Rarity rarity) => Find(rarity).Color;

    public Texture? GetSprite(Rarity rarity) => Find(rarity).Sprite;

    private RarityColor Find(Rarity rarity)
    {
        foreach (var entry in m_colors)
            if (entry.Rarity == rarity) return entry;
        throw new KeyNotFoundException($"The card styles '{Name}' have no entry for {rarity}.");
    }
}
