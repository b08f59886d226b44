using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Game.Economy;

/// <summary>The style of one rarity: its colour and its card frame picture (may be none).</summary>
public record struct RarityColor(Rarity Rarity, Color Color, Texture? Sprite);
