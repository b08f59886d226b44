using System.Numerics;
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>
/// The card frames of the four rarities ("ui.cardFrame.common" and so on): a dark face for the gesture, an
/// edge in the rarity's colour, corner studs and a gem at the top; the rarer, the richer. 320 x 448 texels
/// with 64-texel nine-slice borders.
/// </summary>
public static class CardFrames
{
    /// <summary>The colour of each rarity, Common first; the frames are painted in them.</summary>
    public static readonly Color[] RarityColors =
    {
        Color.FromHex("#B8C0D8"), Palette.RuneCyan, Color.FromHex("#C77DFF"), Palette.Gold,
    };

    private static readonly string[] s_names = { "common", "rare", "epic", "legendary" };

    public static void Register(SpriteShelf shelf)
    {
        for (int i = 0; i < s_names.Length; i++)
        {
            int rarity = i;
            shelf.Add("ui.cardFrame." + s_names[i], () => Paint(rarity));
        }
    }

    private static Texture Paint(int rarity)
    {
        var edge = RarityColors[rarity];
        var c = new PixelCanvas(320, 448);
        var card = Box(160f, 224f, 152f, 216f, 30f);
        if (rarity >= 2) c.Glow(card, edge.WithAlpha(0.35f), 8f);
        c.Fill(card, new Paint
        {
            Top = Color.FromHex("#2E2256"),
            Bottom = Color.FromHex("#150F30"),
            Outline = Color.Lerp(edge, Palette.Ink, 0.35f),
            OutlineWidth = 10f,
            Bevel = 16f,
            Light = 0.25f,
        });
        c.Fill(card - Box(160f, 224f, 146f, 210f, 25f), new Paint
        {
            Top = Color.Lerp(edge, Color.White, 0.35f),
            Bottom = edge,
            Bevel = 4f,
        });
        c.Fill(Box(160f, 224f, 132f, 196f, 18f) - Box(160f, 224f, 130f, 194f, 16f),
            Painting.Paint.Flat(edge.WithAlpha(0.5f)));
        foreach (var (x, y) in new[] { (30f, 30f), (290f, 30f), (30f, 418f), (290f, 418f) })
        {
            c.Fill(Circle(x, y, 9f), Painting.Paint.Body(Color.Lerp(edge, Color.White, 0.5f), edge, Palette.Ink, 4f));
        }
        float gemSize = 14f + rarity * 4f;
        var gem = Star(160f, 432f - gemSize, rarity + 4, gemSize, gemSize * 0.5f, 90f, 1f);
        c.Glow(gem, edge.WithAlpha(0.55f), 10f + rarity * 3f);
        c.Fill(gem, Painting.Paint.Glowing(Color.White, edge, gemSize * 0.5f) with
        {
            Outline = Palette.Ink,
            OutlineWidth = 2f,
        });
        return c.ToTexture("ui.cardFrame." + s_names[rarity], new Vector4(64f, 64f, 64f, 64f));
    }
}
