using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Over a spell card: "STROKE 2 OF 2" and the time left for it while a drawing waits for more. The battle's
/// card and practice's show the same one.
/// </summary>
public static class NextStrokeBadge
{
    /// <summary>Over a card whose centre is <paramref name="cardCenter"/> in <paramref name="parent"/>.</summary>
    public static GameObject Build(GameObject parent, Vector2 cardCenter, DrawDetector detector)
    {
        var size = BattleTemplates.CardSize;
        var holder = Ui.Place(parent, "Next stroke", cardCenter, size);
        var shown = Ui.Stretched(holder, "Waiting");
        Ui.Picture(Ui.Place(shown, "Glow", size / 2f, size * 1.3f), GameSceneArt.Glow,
            GameSceneArt.Cyan.WithAlpha(0.45f));
        Ui.Picture(Ui.Stretched(shown, "Edge"), GameSceneArt.Frame, GameSceneArt.Cyan, ImageType.Sliced);
        var ribbon = Ui.Place(shown, "Ribbon", new Vector2(size.X / 2f, 28f), new Vector2(size.X + 40f, 56f));
        Ui.Picture(ribbon, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced);
        var text = Ui.Text(Ui.Place(ribbon, "Text", new Vector2(135f, 34f), new Vector2(270f, 36f)), "",
            30f, GameSceneArt.Cyan, bold: true);
        var bar = Ui.Place(ribbon, "Time left", new Vector2(135f, 10f), new Vector2(220f, 10f));
        var timeLeft = Ui.Picture(bar, GameSceneArt.Sprite("ui.countdown.front"), Color.White, ImageType.Filled);
        shown.AddComponent<CanvasGroup>();
        Motion.FadeIn(shown, shown, 0.15f);
        Motion.PopIn(shown, ribbon, 0.3f, 0.6f);
        holder.AddComponent<NextStrokeView>(n =>
        {
            n.m_detector = detector;
            n.m_root = shown;
            n.m_text = text;
            n.m_timeLeft = timeLeft;
        });
        return holder;
    }
}
