using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Lesson;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The first lesson on the battle screen (<see cref="FirstLessonView"/>): the card's spell drawn in gold under
/// the drawing area's ink, a panel over the feedback line that says what to do, where practice is and offers to
/// skip, and a note on the countdown that it waits. Each sits in what it speaks of (the area, the feedback line,
/// the countdown), so it goes wherever the screen's layout puts them. Built before the coach, which shows over
/// the panel when the first miss is explained.
/// </summary>
public static class FirstLesson
{
    // Within the coach's panel, which covers it whole when it explains a miss.
    public static readonly Vector2 PanelSize = new(680f, 270f);

    public const string PracticeText = "No clock in PRACTICE, on the main menu";
    public const string ClockText = "THE CLOCK WAITS FOR YOUR FIRST SPELL";

    /// <summary>The lesson on <paramref name="battle"/>; its coach is the battle's, wired once that is built.</summary>
    public static FirstLessonView Build(GameSceneAssets assets, BattleScreen.Parts battle)
    {
        var content = battle.Root.Transform.Find("Content")!.GameObject;
        var holder = Ui.Stretched(content, "First lesson");
        var trace = Trace(battle.Area.Find(DrawingAreaPanel.GuideName)!.GameObject);
        var (panel, step, skip) = Panel(content.Transform.Find("Recognition")!.GameObject);
        var note = ClockNote(content.Transform.Find("Countdown")!.GameObject);
        var lesson = holder.AddComponent<FirstLessonView>(l =>
        {
            l.m_lessonSeen = assets.Get(ContentIds.LessonSeen);
            l.m_startGame = assets.StartGame;
            l.m_endGame = assets.EndGame;
            l.m_battlePhase = assets.BattlePhase;
            l.m_currentCard = assets.CurrentCard;
            l.m_drawingFinished = assets.DrawingFinished;
            l.m_timer = battle.Root.GetComponent<TimerView>();
            l.m_trace = trace;
            l.m_panel = panel;
            l.m_step = step;
            l.m_clockNote = note;
            l.m_skip = skip;
        });
        skip.GetComponent<Button>()!.OnClick.AddWired(lesson.Skip);
        new GameObject("First lesson places").AddComponent<ShopScreenLog>().Add("Lesson: Skip button", skip);
        return lesson;
    }

    /// <summary>The trace in a square of the area: guides, then strokes, then the start marks, then the pen.</summary>
    private static LessonTraceView Trace(GameObject guide)
    {
        var host = Ui.Stretched(guide, "Lesson trace");
        var square = Ui.Stretched(host, "Square");
        // The card's square, a little inside the area so its strokes and marks stay clear of the frame.
        square.AddComponent<SquareFit>(f => (f.bottom, f.top) = (0.1f, 0.9f));
        square.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Motion.FadeIn(square, square, 0.35f);
        var faint = Line(Ui.Stretched(square, "Guides"), 34f, GameSceneArt.PaleGold.WithAlpha(0.13f));
        var drawn = Line(Ui.Stretched(square, "Strokes"), 16f, GameSceneArt.Gold.WithAlpha(0.95f));
        var marks = Ui.Stretched(square, "Marks");
        var mark = Ui.Place(marks, "Start", Vector2.Zero, new Vector2(66f, 66f));
        Ui.Picture(mark, GameSceneArt.Slot, GameSceneArt.Gold.WithAlpha(0.9f));
        Ui.Text(Ui.Stretched(mark, "Number"), "", 34f, GameSceneArt.PaleGold, bold: true);
        var pen = Ui.Place(square, "Pen", Vector2.Zero, new Vector2(96f, 96f));
        Ui.Picture(pen, GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.85f));
        Ui.Picture(Ui.Place(pen, "Tip", new Vector2(48f, 48f), new Vector2(30f, 30f)), GameSceneArt.Dot,
            Color.White);
        Motion.Breathe(pen, 0.12f, 0.9f);
        return host.AddComponent<LessonTraceView>(t =>
        {
            t.m_guide = faint;
            t.m_stroke = drawn;
            t.m_mark = mark;
            t.m_pen = pen;
            t.m_root = square;
        });
    }

    // A round-capped line like the area's ink, its points in fractions of the card's square.
    private static UILineRenderer Line(GameObject holder, float thickness, Color color)
    {
        var line = InkLine.Add(holder, thickness, color);
        line.relativeSize = true;
        return line;
    }

    /// <summary>
    /// Over the feedback line: "FIRST LESSON" and the skip control, the step in words, where practice is.
    /// </summary>
    private static (GameObject Panel, Label Step, GameObject Skip) Panel(GameObject feedback)
    {
        var panel = Ui.Place(feedback, "Lesson panel", feedback.RectTransform!.SizeDelta / 2f, PanelSize);
        // Opaque, like the coach's: the feedback line under it must not show through.
        Ui.Picture(panel, GameSceneArt.PanelShape, GameSceneArt.Panel, ImageType.Sliced);
        Ui.Picture(Ui.Stretched(panel, "Face"), GameSceneArt.Sprite("ui.panel"), Color.White,
            ImageType.Sliced);
        Motion.PopIn(panel, panel, 0.35f, 0.85f);
        float top = PanelSize.Y - 44f;
        Ui.Text(Ui.Place(panel, "Title", new Vector2(200f, top), new Vector2(340f, 50f)), "FIRST LESSON", 32f,
            GameSceneArt.Cyan, TextAlignment.MiddleLeft, bold: true);
        var skip = Ui.Button(panel, "Skip", "SKIP · Esc", new Vector2(PanelSize.X - 120f, top),
            new Vector2(200f, 64f), Skin.QuietButton, 28f);
        var step = Ui.Text(Ui.Place(panel, "Step", new Vector2(PanelSize.X / 2f, 128f),
            new Vector2(PanelSize.X - 60f, 110f)), "", 38f, GameSceneArt.PaleGold, bold: true);
        step.Wrap = true;
        Ui.Text(Ui.Place(panel, "Practice", new Vector2(PanelSize.X / 2f, 38f),
            new Vector2(PanelSize.X - 50f, 44f)), PracticeText, 29f, GameSceneArt.Muted);
        return (panel, step, skip);
    }

    /// <summary>Words on the countdown's bar while it stands still.</summary>
    private static GameObject ClockNote(GameObject countdown)
    {
        var note = Ui.Stretched(countdown, "Lesson note");
        Ui.Text(note, ClockText, 27f, GameSceneArt.Night, bold: true, style: TextStyle.Flat);
        return note;
    }
}
