using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Coach;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The face of a miss explained, for practice and the battle alike: on an opaque panel, the card's strokes
/// with the drawing over them in a square, the score against what it needed, and the reason in words.
/// </summary>
public static class CoachLayout
{
    private const float Pad = 20f;

    /// <summary>
    /// Fills <paramref name="holder"/> (of <paramref name="size"/>): the square on top with the texts under it,
    /// or, when <paramref name="sideBySide"/>, the square at the left with the texts beside it.
    /// </summary>
    public static (AlignmentGraphic Graphic, Label Reason, Label Score) Fill(GameObject holder, Vector2 size,
        bool sideBySide = false)
    {
        // An opaque ground under the panel's face: what lies behind (the battle's feedback line) must not show.
        Ui.Picture(holder, GameSceneArt.PanelShape, GameSceneArt.Panel, ImageType.Sliced);
        Ui.Picture(Ui.Stretched(holder, "Face"), GameSceneArt.Sprite("ui.panel"), Color.White,
            ImageType.Sliced);
        // Under the square: the score and three lines of the reason (the longest take three in practice).
        float side = sideBySide ? size.Y - 2f * Pad : MathF.Min(size.X - 2f * Pad, size.Y - 230f);
        var squareCenter = sideBySide
            ? new Vector2(Pad + side / 2f, size.Y / 2f)
            : new Vector2(size.X / 2f, size.Y - Pad - side / 2f);
        var square = Ui.Place(holder, "Alignment", squareCenter, new Vector2(side, side));
        Ui.Picture(square, GameSceneArt.PanelShape, GameSceneArt.PanelDeep.WithAlpha(0.9f), ImageType.Sliced);
        var graphic = Ui.Stretched(square, "Strokes").AddComponent<AlignmentGraphic>(g =>
        {
            g.m_texture = LineTexture.Shared;
            g.RaycastTarget = false;
        });

        // The texts' column: beside the square, or under it.
        var column = sideBySide
            ? (Min: new Vector2(2f * Pad + side, Pad), Size: new Vector2(size.X - 3f * Pad - side, size.Y - 2f * Pad))
            : (Min: new Vector2(Pad, Pad / 2f), Size: new Vector2(size.X - 2f * Pad, size.Y - side - 2.5f * Pad));
        float scoreHeight = 46f;
        var score = Ui.Text(Ui.Place(holder, "Score",
                column.Min + new Vector2(column.Size.X / 2f, column.Size.Y - scoreHeight / 2f),
                new Vector2(column.Size.X, scoreHeight)),
            "", 34f, GameSceneArt.Muted, bold: true);
        var reasonSize = new Vector2(column.Size.X, column.Size.Y - scoreHeight - 6f);
        var reason = Ui.Text(Ui.Place(holder, "Reason", column.Min + reasonSize / 2f, reasonSize), "",
            sideBySide ? 38f : 33f, GameSceneArt.PaleGold, bold: true);
        reason.Wrap = true;
        return (graphic, reason, score);
    }
}
