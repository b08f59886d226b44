/*
 * Holds the shared colours as static readonly fields, each parsed from a hex string once, when the
 * class is initialised. The art classes read them directly or derive tints from them with
 * WithAlpha and Color.Lerp. Many come as a light and a dark member, which painters put at the two
 * ends of a gradient. A name records a family, not an exclusive use: controls, particles and
 * backdrops borrow the monsters' colours, so changing one value can repaint several unrelated
 * pictures.
 */
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art;

/// <summary>
/// The colours every screen of the game shares: a night-violet sky with gold and cyan rune light, and the
/// families the monsters, effects and controls are painted from.
/// </summary>
public static class Palette
{
    /// <summary>
    /// TitleArt and SandboxArt both take the top of their sky from here but set the bottom from
    /// their own hex strings, so a change to NightBottom does not reach those two gradients.
    /// </summary>
    public static readonly Color NightTop = Color.FromHex("#0B0A24");
    public static readonly Color NightBottom = Color.FromHex("#3B1856");
    public static readonly Color Gold = Color.FromHex("#F5C86B");
    public static readonly Color PaleGold = Color.FromHex("#FFEBB5");
    public static readonly Color DeepGold = Color.FromHex("#B9792E");
    /// <summary>
    /// Runs into DeepCyan on the countdown bar. It is also the sandbox's ink, the edge of the rare
    /// card and the main colour of the tier 1 boss burst.
    /// </summary>
    public static readonly Color RuneCyan = Color.FromHex("#6FE3FF");
    public static readonly Color DeepCyan = Color.FromHex("#2A8FB8");
    public static readonly Color Rose = Color.FromHex("#C25BD6");

    /// <summary>The outline of everything painted, and the ground shadows.</summary>
    public static readonly Color Ink = Color.FromHex("#170D2A");
    public static readonly Color Shadow = Color.FromHex("#05030C");
    public static readonly Color EyeWhite = Color.FromHex("#FBF7EE");
    public static readonly Color Mouth = Color.FromHex("#3A0F26");
    public static readonly Color Tooth = Color.FromHex("#FFF8E6");
    /// <summary>
    /// Also the top colour of the health bar's front, which shades down to CapDark from the forest
    /// family.
    /// </summary>
    public static readonly Color Tongue = Color.FromHex("#E8607A");

    // Forest: slimes, toadstools, beetles, brambles.
    public static readonly Color SlimeLight = Color.FromHex("#9CF58A");
    public static readonly Color SlimeDark = Color.FromHex("#2A9A58");
    public static readonly Color RoyalSlimeLight = Color.FromHex("#7FF0D0");
    public static readonly Color RoyalSlimeDark = Color.FromHex("#16887A");
    public static readonly Color CapRed = Color.FromHex("#F2584B");
    public static readonly Color CapDark = Color.FromHex("#9C1F33");
    public static readonly Color Cream = Color.FromHex("#F7E7C4");
    public static readonly Color CreamDark = Color.FromHex("#C9A982");
    public static readonly Color ShellLight = Color.FromHex("#4FD1C0");
    public static readonly Color ShellDark = Color.FromHex("#1D4C7A");
    public static readonly Color Chitin = Color.FromHex("#232A4A");
    public static readonly Color BarkLight = Color.FromHex("#8BA94A");
    public static readonly Color BarkDark = Color.FromHex("#35502A");
    public static readonly Color Leaf = Color.FromHex("#B8EB5E");
    public static readonly Color LeafDark = Color.FromHex("#4E9A36");
    public static readonly Color Amber = Color.FromHex("#FFC94A");

    // Crypt: bone, stone, ghosts and the lich.
    public static readonly Color Bone = Color.FromHex("#F1EAD6");
    public static readonly Color BoneDark = Color.FromHex("#A39A80");
    public static readonly Color StoneLight = Color.FromHex("#A3AEC4");
    public static readonly Color StoneDark = Color.FromHex("#4B5168");
    public static readonly Color Moss = Color.FromHex("#6FAE5A");
    public static readonly Color GhostLight = Color.FromHex("#E6F8FF");
    public static readonly Color GhostDark = Color.FromHex("#86B3E6");
    public static readonly Color SlateLight = Color.FromHex("#8E9C97");
    public static readonly Color SlateDark = Color.FromHex("#3E4A4C");
    /// <summary>
    /// The robe pair also paints the buttons, where pressing swaps which of the two lies at the
    /// bottom.
    /// </summary>
    public static readonly Color RobeLight = Color.FromHex("#6D48A6");
    public static readonly Color RobeDark = Color.FromHex("#22133F");
    public static readonly Color SoulGreen = Color.FromHex("#7CFFB2");

    // Inferno and void: imps, flames, eyes from the dark and the demon lord.
    public static readonly Color ImpLight = Color.FromHex("#FF7A55");
    public static readonly Color ImpDark = Color.FromHex("#A11E35");
    public static readonly Color Horn = Color.FromHex("#3B2438");
    public static readonly Color HornLight = Color.FromHex("#8C6A7E");
    /// <summary>
    /// The three flame colours run from the centre outwards: the inferno's sun glows from
    /// FlameHeart to FlameEdge, while the banner's gems stop at Flame.
    /// </summary>
    public static readonly Color FlameHeart = Color.FromHex("#FFF6C2");
    public static readonly Color Flame = Color.FromHex("#FFB233");
    public static readonly Color FlameEdge = Color.FromHex("#F0442A");
    public static readonly Color VoidLight = Color.FromHex("#A66BF0");
    public static readonly Color VoidDark = Color.FromHex("#3A1670");
    /// <summary>
    /// The bar troughs and progress dots put AbyssDark above Abyss, the reverse of a lit body, so
    /// that they look hollow.
    /// </summary>
    public static readonly Color Abyss = Color.FromHex("#1C1240");
    public static readonly Color AbyssDark = Color.FromHex("#0A0720");
    public static readonly Color Magenta = Color.FromHex("#FF4FD8");
    public static readonly Color DemonLight = Color.FromHex("#D8453F");
    public static readonly Color DemonDark = Color.FromHex("#5C0E25");
}
