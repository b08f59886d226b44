using System.Numerics;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Sandbox;

/// <summary>
/// Lays the sandbox out for the window it is in: the canvas takes the window's shape (its shorter side
/// is always 1000 units, so nothing is stretched and nothing letterboxed), the square drawing area takes
/// the larger part and the card with its texts sits beside it in a wide window or above it in a tall one.
/// Each new layout logs where the drawing area is on screen, for tools that draw on it.
/// </summary>
public sealed class SandboxLayout : WindowShapedLayout
{
    protected override float ShortSide => 1000f;
    private const float Margin = 40f;
    private const float TitleHeight = 80f;
    private const float NameHeight = 64f;
    private const float HintHeight = 90f;
    private const float MinColumn = 320f;
    private const float WaitBarHeight = 8f;

    public RectTransform? title;
    public RectTransform? area;
    public RectTransform? card;
    public RectTransform? cardName;
    public RectTransform? status;
    public RectTransform? waitBar;
    public RectTransform? hint;

    protected override void Arrange(Vector2 size, float aspect)
    {
        float w = size.X, h = size.Y;
        Place(title!, Margin, h - Margin - TitleHeight, w - 2f * Margin, TitleHeight);
        float top = h - 2f * Margin - TitleHeight;

        // Wide: the area is the left square under the title, the card column on its right.
        float wideSide = MathF.Min(h - 3f * Margin - TitleHeight, w - 3f * Margin - MinColumn);
        // Tall: the card and its texts in a row under the title, the area below, the hint at the bottom.
        // The card takes what the area, as wide as the window allows, leaves over, within limits.
        float leftOver = top - Margin - (2f * Margin + HintHeight) - (w - 2f * Margin);
        float tallCard = Math.Clamp(
            leftOver, MathF.Min(300f, (h - TitleHeight - HintHeight - 5f * Margin) * 0.3f), 0.4f * w);
        float tallRoom = top - tallCard - Margin - (2f * Margin + HintHeight);
        float tallSide = MathF.Min(w - 2f * Margin, tallRoom);

        if (wideSide >= tallSide)
        {
            Place(area!, Margin, top - wideSide, wideSide, wideSide);
            float x = 2f * Margin + wideSide;
            float cw = w - x - Margin;
            float cardSide = MathF.Min(cw, h * 0.42f);
            Place(card!, x + (cw - cardSide) / 2f, top - cardSide, cardSide, cardSide);
            Place(cardName!, x, top - cardSide - NameHeight - 10f, cw, NameHeight);
            Place(status!, x, Margin + HintHeight + 10f, cw, top - cardSide - NameHeight - 30f - Margin - HintHeight);
            Place(waitBar!, x + cw * 0.15f, top - cardSide - NameHeight - 24f, cw * 0.7f, WaitBarHeight);
            Place(hint!, x, Margin, cw, HintHeight);
        }
        else
        {
            Place(card!, Margin, top - tallCard, tallCard, tallCard);
            float tx = 2f * Margin + tallCard;
            Place(cardName!, tx, top - NameHeight, w - tx - Margin, NameHeight);
            Place(status!, tx, top - tallCard, w - tx - Margin, tallCard - NameHeight - 10f);
            Place(waitBar!, tx + (w - tx - Margin) * 0.15f, top - NameHeight - 24f, (w - tx - Margin) * 0.7f,
                WaitBarHeight);
            Place(hint!, Margin, Margin, w - 2f * Margin, HintHeight);
            Place(area!, (w - tallSide) / 2f, 2f * Margin + HintHeight + (tallRoom - tallSide) / 2f,
                tallSide, tallSide);
        }
        LogOnScreen("Sandbox: drawing area", area!);
    }
}
