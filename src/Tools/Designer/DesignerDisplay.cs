using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// What the spell designer's screen shows of its state: the status line, the template on the card and as the
/// ghost in the drawing area, the guide, the check's report and verdict, and the strip of drawings. It reads
/// the widgets the scene wired into the <see cref="DesignerView"/>.
/// </summary>
internal sealed class DesignerDisplay
{
    private readonly DesignerView m_view;

    public DesignerDisplay(DesignerView view) => m_view = view;

    public void Status(string text, Color color)
    {
        m_view.status!.Text = text;
        m_view.status.Color = color;
    }

    /// <summary>The template of <paramref name="card"/> on the card and in the drawing area, or none.</summary>
    public void Card(SpellCardSO? card)
    {
        var pattern = card?.Gesture;
        var preview = m_view.preview!;
        var ghost = m_view.ghost!;
        preview.pattern = pattern;
        preview.SetAllDirty();
        ghost.pattern = pattern;
        ghost.SetAllDirty();
        preview.GameObject.SetActive(pattern != null);
        ghost.GameObject.SetActive(pattern != null);
        var form = m_view.form!;
        string name = form.CardName.Length > 0 ? "card." + form.CardName : "a new card";
        m_view.previewTitle!.Text = pattern == null ? "The template shows here"
            : $"{name}  ({DesignerTexts.Count(pattern.gesture.lines.Count, "stroke")}, "
                + $"{pattern.gesture.lines.Sum(l => l.points.Count)} points)";
    }

    /// <summary>
    /// The guide, the report of the latest check (none while a check runs), the template choices and the strip of
    /// <paramref name="drawings"/>.
    /// </summary>
    public void Report(IReadOnlyList<GestureRecognizer.GestureData> drawings, bool checking, SpellReport? latest,
        int tier, TemplatePick pick, DesignFlags flags)
    {
        var v = m_view;
        var report = checking ? null : latest;
        v.guide!.Text = DesignerTexts.Guide(drawings.Count, checking, latest, tier);
        v.cleanestButton!.On = pick == TemplatePick.Cleanest;
        v.mostButton!.On = pick == TemplatePick.AcceptsMost;
        if (report == null)
        {
            v.reportBody!.Text = drawings.Count == 0
                ? "The check of the new card against the other cards of its tier shows here once the spell is drawn."
                : "Checking...";
            v.verdict!.Text = "";
            foreach (var column in v.rivalColumns) column.Text = "";
        }
        else
        {
            v.reportBody!.Text = DesignerTexts.Body(report);
            var (cards, takesNew, newTakes, highest) = DesignerTexts.Rivals(report);
            string[] texts = { cards, takesNew, newTakes, highest };
            for (int i = 0; i < v.rivalColumns.Count && i < texts.Length; i++) v.rivalColumns[i].Text = texts[i];
            v.verdict!.Text = DesignerTexts.Verdict(report);
            // Too few drawings is a step still to take, not a fault of the shape.
            v.verdict.Color = report.CanSave ? SandboxArt.Accepted
                : drawings.Count < SpellCheck.MinDrawings && report.Refusals.Count == 1 ? DesignerUi.Warning
                : SandboxArt.Rejected;
        }
        v.saveButton!.On = report?.CanSave == true;
        for (int i = 0; i < v.slots.Count; i++)
        {
            var pattern = i < drawings.Count ? SketchTemplate.ToPattern(drawings[i], flags) : null;
            bool inUse = report != null && report.Template == i;
            v.slots[i].Show(pattern, DesignerTexts.SlotBadge(report, i), DesignerTexts.SlotInfo(report, i), inUse);
        }
    }
}
