using System.Numerics;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Lays the spell designer out for its window: the canvas takes the window's shape (its shorter side is 1000
/// units). Landscape (a window clearly wider than tall, from <see cref="LandscapeAspect"/>): the drawing area fills
/// the right half, with the step above it and the status under it, as the battle's area fills its half; the left
/// half stacks the title, the card beside the strokes' switches and the template choice, the drawings in one row,
/// the check and the card form. Near square: the drawing area on the left, the template and the drawings in the
/// middle, the check and the card form on the right. Tall: the area with the template beside it, then the
/// drawings, the check and the form. Each shape's canvas grows (everything a little smaller) to what its
/// arrangement needs: landscape at least <see cref="LandscapeSize"/>, near square at least <see cref="WideWidth"/>
/// units across, tall at least <see cref="TallHeight"/> high. Each new layout logs where the drawing area is on
/// screen, for tools that draw on it.
/// </summary>
public sealed class DesignerLayout : WindowShapedLayout
{
    protected override float ShortSide => 1000f;

    /// <summary>Windows at least this wide for their height take the wide arrangement.</summary>
    public const float WideAspect = 0.75f;

    /// <summary>Windows at least this wide for their height take the landscape arrangement.</summary>
    public const float LandscapeAspect = 1.25f;

    /// <summary>
    /// The least landscape canvas: its left half holds the report of the largest tier, the form and nine
    /// drawings in a row; its right half an area of 880 units or more on its short side.
    /// </summary>
    public static readonly Vector2 LandscapeSize = new(1960f, 1100f);

    /// <summary>The least width of a wide canvas, a 1280 x 800 window's: the report and toggles have room.</summary>
    public const float WideWidth = 1600f;

    /// <summary>The least height of a tall canvas: the area keeps a good part of it over the check and form.</summary>
    public const float TallHeight = 1760f;
    private const float M = 30f;
    private const float Gap = 12f;
    private const float Controls = 104f;
    private const float Caption = 40f;

    public RectTransform? title, folder, guide, status, area, controls, card, pick, stripCaption, strip, report, form,
        hint;
    public List<RectTransform> slots = new();

    protected override Vector2 CanvasFor(float aspect)
    {
        var size = base.CanvasFor(aspect);
        if (aspect >= LandscapeAspect)
            return new Vector2(MathF.Max(LandscapeSize.X, LandscapeSize.Y * aspect),
                MathF.Max(LandscapeSize.Y, LandscapeSize.X / aspect));
        if (aspect >= WideAspect) return size.X >= WideWidth ? size : new Vector2(WideWidth, WideWidth / aspect);
        return size.Y >= TallHeight ? size : new Vector2(TallHeight * aspect, TallHeight);
    }

    protected override void Arrange(Vector2 size, float aspect)
    {
        if (aspect >= LandscapeAspect) Landscape(size.X, size.Y);
        else Portrait(size.X, size.Y, wide: aspect >= WideAspect);
        LogOnScreen("Designer: drawing area", area!);
    }

    private void Landscape(float w, float h)
    {
        // The right half: the step over the drawing area, the status (the drawings' news, a save's) under it.
        float rx = w / 2f + M / 2f, rw = w / 2f - 1.5f * M;
        const float guideHeight = 58f, statusHeight = 76f;
        Place(guide!, rx, h - M - guideHeight, rw, guideHeight);
        Place(status!, rx, M, rw, statusHeight);
        float areaBottom = M + statusHeight + Gap;
        Place(area!, rx, areaBottom, rw, h - M - guideHeight - Gap - areaBottom);

        // The left half, top down: the title, the card beside the switches, the drawings in a row, the check, the
        // form, the keys; a little closer together than in the other shapes.
        float lw = w / 2f - 1.5f * M;
        const float gap = 10f;
        // The folder beside the title, in three lines at most (a temporary folder's path is one long word).
        float y = h - M - 60f;
        Place(title!, M, y, lw * 0.4f, 60f);
        Place(folder!, M + lw * 0.4f, y, lw * 0.6f, 60f);
        // The card as tall as its two lines of title need over a template still worth a look.
        const float band = 160f, pickHeight = 50f;
        y -= gap + band;
        float cw = lw * 0.3f, sx = M + cw + gap, sw = lw - cw - gap;
        Place(card!, M, y, cw, band);
        Place(controls!, sx, y + pickHeight + 6f, sw, band - pickHeight - 6f);
        Place(pick!, sx, y, sw, pickHeight);
        const float caption = 20f, tiles = 104f;
        y -= gap + caption;
        Place(stripCaption!, M, y, lw, caption);
        y -= 2f + tiles;
        Place(strip!, M, y, lw, tiles);
        Grid(lw, tiles, columns: DesignerView.MaxDrawings);
        const float hintHeight = 46f, formHeight = 190f;
        Place(hint!, M, M, lw, hintHeight);
        float formBottom = M + hintHeight + gap;
        Place(form!, M, formBottom, lw, formHeight);
        float reportBottom = formBottom + formHeight + gap;
        Place(report!, M, reportBottom, lw, y - gap - reportBottom);
    }

    private void Portrait(float w, float h, bool wide)
    {

        float y = h - M - 60f;
        Place(title!, M, y, w * 0.45f, 60f);
        Place(folder!, M + w * 0.45f, y, w * 0.55f - 2f * M, 60f);
        // Room for the longest step (two lines wide, three tall) and the longest status (a save's, naming the
        // folder: two lines wide, four tall), so neither ever runs into the other.
        float guideHeight = wide ? 58f : 88f, statusHeight = wide ? 52f : 100f;
        y -= guideHeight + 4f;
        Place(guide!, M, y, w - 2f * M, guideHeight);
        y -= statusHeight + 4f;
        Place(status!, M, y, w - 2f * M, statusHeight);
        float top = y - Gap;
        float hintHeight = wide ? 56f : 76f;
        Place(hint!, M, M, w - 2f * M, hintHeight);
        float bottom = M + hintHeight + Gap;

        if (wide) Wide(w, top, bottom);
        else Tall(w, top, bottom);
    }

    private void Wide(float w, float top, float bottom)
    {
        // A little under a third of the width, so the report beside it has the width its figures need.
        float side = MathF.Min(top - bottom - Controls - Gap, w * 0.31f);
        Place(area!, M, top - side, side, side);
        Place(controls!, M, top - side - Gap - Controls, side, Controls);
        float mx = 2f * M + side, mw = MathF.Min(340f, w * 0.21f);
        float cardHeight = MathF.Min(mw * 0.85f, 300f);
        Place(card!, mx, top - cardHeight, mw, cardHeight);
        Place(pick!, mx, top - cardHeight - Gap - 54f, mw, 54f);
        float stripTop = top - cardHeight - 2f * Gap - 54f;
        Place(stripCaption!, mx, stripTop - Caption, mw, Caption);
        stripTop -= Caption + 4f;
        Place(strip!, mx, bottom, mw, stripTop - bottom);
        Grid(mw, stripTop - bottom, columns: 3);
        float rx = mx + mw + M, rw = w - rx - M;
        float formHeight = 215f;
        Place(form!, rx, bottom, rw, formHeight);
        Place(report!, rx, bottom + formHeight + Gap, rw, top - bottom - formHeight - Gap);
    }

    private void Tall(float w, float top, float bottom)
    {
        // The report as tall as the largest tier's table and a refusal's reasons need (its parts stack by their
        // text); the strip a little lower to leave the drawing area its room.
        const float formHeight = 215f, reportHeight = 430f, stripHeight = 124f, pickHeight = 54f;
        float room = top - bottom - formHeight - reportHeight - stripHeight - Caption - Controls - 4f * Gap;
        float side = MathF.Min(room, w - 3f * M - 260f);
        Place(area!, M, top - side, side, side);
        float cx = 2f * M + side, cw = w - cx - M;
        Place(card!, cx, top - side + pickHeight + Gap, cw, side - pickHeight - Gap);
        Place(pick!, cx, top - side, cw, pickHeight);
        float y = top - side - Gap - Controls;
        Place(controls!, M, y, w - 2f * M, Controls);
        y -= Gap + Caption;
        Place(stripCaption!, M, y, w - 2f * M, Caption);
        y -= stripHeight;
        Place(strip!, M, y, w - 2f * M, stripHeight);
        Grid(w - 2f * M, stripHeight, columns: 5);
        y -= Gap;
        Place(report!, M, bottom + formHeight + Gap, w - 2f * M, y - bottom - formHeight - Gap);
        Place(form!, M, bottom, w - 2f * M, formHeight);
    }

    private void Grid(float width, float height, int columns)
    {
        int rows = (slots.Count + columns - 1) / columns;
        float cw = width / columns, ch = height / rows;
        for (int i = 0; i < slots.Count; i++)
        {
            int r = i / columns, c = i % columns;
            Place(slots[i], c * cw + 4f, height - (r + 1) * ch + 4f, cw - 8f, ch - 8f);
        }
    }
}
