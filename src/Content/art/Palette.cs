using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art;

/// <summary>The colours every screen of the game shares: a night-violet sky with gold and cyan rune light.</summary>
public static class Palette
{
    public static readonly Color NightTop = Color.FromHex("#0B0A24");
    public static readonly Color Gold = Color.FromHex("#F5C86B");
    public static readonly Color PaleGold = Color.FromHex("#FFEBB5");
    public static readonly Color RuneCyan = Color.FromHex("#6FE3FF");
}
