/*
 * Walks one table and gives each row a caption and, on the caption's own object, a
 * GalleryEffectLoop that plays the effect. Build only places and configures; the loop makes the
 * effects later, in its own callbacks. Those effects are not children of the page, so it is the
 * loop that destroys them when it is disabled.
 */
using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Gallery;

/// <summary>The gallery's effects page: each effect playing over and over above its name.</summary>
public static class EffectPage
{
    /// <summary>
    /// Order sets the place: the first four rows fill a two-by-two grid, later ones a single row
    /// beneath. The radius counts only for a lasting effect.
    /// </summary>
    private static readonly (string name, string caption, bool lasting, float radius)[] s_effects =
    {
        ("effect.puff", "Death puff", false, 0f),
        ("effect.hitSpark", "Hit spark", false, 0f),
        ("effect.trail", "Drawing trail", true, 1.6f),
        ("effect.coinSparkle", "Coin sparkle", true, 0f),
        ("effect.bossDefeat.tier0", "Boss defeat, forest", false, 0f),
        ("effect.bossDefeat.tier1", "Boss defeat, crypt", false, 0f),
        ("effect.bossDefeat.tier2", "Boss defeat, inferno", false, 0f),
    };

    public static void Build(GameObject page)
    {
        for (int i = 0; i < s_effects.Length; i++)
        {
            var (name, caption, lasting, radius) = s_effects[i];
            // For example, i = 3 lands at (800, 1100) and i = 5 at (540, 520).
            var center = i < 4
                ? new Vector2(280f + (i % 2) * 520f, 1560f - (i / 2) * 460f)
                : new Vector2(190f + (i - 4) * 350f, 520f);
            var holder = Ui.Text(Ui.Place(page, caption, center - new Vector2(0f, 200f), new Vector2(340f, 40f)),
                caption, 28f, Palette.PaleGold, style: Skin.ToolText).GameObject;
            holder.AddComponent<GalleryEffectLoop>(l =>
            {
                l.template = ArtLibrary.Template(name);
                l.position = WorldSpace.ToWorld(center);
                l.lasting = lasting;
                l.radius = radius;
                l.period = name.StartsWith("effect.bossDefeat", StringComparison.Ordinal) ? 2.4f : 1.4f;
            });
        }
    }
}
