using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Economy;

/// <summary>A part of the shop and the rarity of the tiles it holds.</summary>
[Serializable]
public sealed class ShopSection
{
    public Rarity Rarity;
    public Transform? Transform;
}
