/*
 * Places the art and title of each design in MonsterCatalogue.All, either all on one page or one
 * tier to a page. Overview goes by a design's index in the catalogue, while Tier filters by the
 * design's own tier and boss flag. Both take their headings or page titles from TierTitle.
 */
using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Gallery;

/// <summary>The gallery's monster pages: all of them small, then each tier at battle size.</summary>
public static class MonsterPages
{
    private static readonly string[] s_tierNames = { "Forest", "Crypt", "Inferno" };

    /// <summary>
    /// Accepts tiers 0 to 2 only; any other index throws.
    /// </summary>
    public static string TierTitle(int tier) => $"Tier {tier}: {s_tierNames[tier]}";

    /// <summary>Three rows of five, a tier a row, its boss last.</summary>
    public static void Overview(GameObject page)
    {
        // The list is not sorted here, so the catalogue has to hold five designs a tier, in tier
        // order, for the row headings to be true.
        var all = MonsterCatalogue.All;
        for (int i = 0; i < all.Count; i++)
        {
            var design = all[i];
            // Index 7 gives column 2, row 1 and the centre (540, 1000).
            int column = i % 5, row = i / 5;
            var center = new Vector2(116f + column * 212f, 1560f - row * 560f);
            Ui.Instance(page, ArtLibrary.Template(design.ArtName), center, 0.3f);
            Ui.Text(Ui.Place(page, design.Title, center - new Vector2(0f, 140f), new Vector2(210f, 40f)),
                design.Title, 26f, Palette.PaleGold, style: Skin.ToolText);
        }
        // Headings sit 210 above their row's centre and must step by the same 560 as the rows.
        for (int tier = 0; tier < 3; tier++)
            Ui.Text(Ui.Place(page, TierTitle(tier), new Vector2(540f, 1770f - tier * 560f), new Vector2(1000f, 50f)),
                TierTitle(tier), 32f, Palette.RuneCyan, style: Skin.ToolText);
    }

    /// <summary>The tier's boss above, its four ordinary monsters below, two by two.</summary>
    public static void Tier(GameObject page, int tier)
    {
        var designs = MonsterCatalogue.All.Where(d => d.Tier == tier).ToList();
        // Counts only the ordinary monsters, so the boss's place in the list does not shift the
        // grid.
        int ordinary = 0;
        foreach (var design in designs)
        {
            Vector2 center;
            float scale;
            if (design.IsBoss)
            {
                center = new Vector2(540f, 1380f);
                scale = 0.72f;
            }
            else
            {
                // The four places are (280, 770), (800, 770), (280, 300) and (800, 300); a fifth
                // would fall to y = -170.
                center = new Vector2(280f + (ordinary % 2) * 520f, 770f - (ordinary / 2) * 470f);
                scale = 0.68f;
                ordinary++;
            }
            Ui.Instance(page, ArtLibrary.Template(design.ArtName), center, scale);
            float below = design.IsBoss ? 330f : 220f;
            Ui.Text(Ui.Place(page, design.Title, center - new Vector2(0f, below), new Vector2(500f, 40f)),
                $"{design.Title}  ({design.ArtName})", 26f, Palette.PaleGold, style: Skin.ToolText);
        }
    }
}
