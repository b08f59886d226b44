using Glyphcaster.Content.Art;
using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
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
    // The report panel's size when its parts were last stacked.
    private Vector2 m_stackedFor;

    /// <summary>Room between the report's parts and round them, in canvas units.</summary>
    private const float ReportGap = 8f;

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
            : $"{name}\n{DesignerTexts.Count(pattern.gesture.lines.Count, "stroke")}, "
                + $"{pattern.gesture.lines.Sum(l => l.points.Count)} points";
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
                : drawings.Count < SpellCheck.MinDrawings && report.Refusals.Count == 1 ? SandboxArt.Warning
                : SandboxArt.Rejected;
        }
        StackReport();
        v.saveButton!.On = report?.CanSave == true;
        for (int i = 0; i < v.slots.Count; i++)
        {
            var pattern = i < drawings.Count ? SketchTemplate.ToPattern(drawings[i], flags) : null;
            bool inUse = report != null && report.Template == i;
            v.slots[i].Show(pattern, DesignerTexts.SlotBadge(report, i), DesignerTexts.SlotInfo(report, i), inUse);
        }
    }

    /// <summary>Stacks the report's parts again once its panel has taken another size (a new window).</summary>
    public void KeepReportStacked()
    {
        if (m_view.reportHeader?.RectTransform?.Parent?.GameObject.RectTransform is { } panel
            && panel.Rect.Size != m_stackedFor)
            StackReport();
    }

    // The title, the figures, the other cards' table and the verdict, each right under the one before and as tall
    // as its text: the figures wrap and the table grows with the tier, and none runs over the next.
    private void StackReport()
    {
        var v = m_view;
        if (v.reportHeader?.RectTransform?.Parent?.GameObject.RectTransform is not { } panel) return;
        m_stackedFor = panel.Rect.Size;
        float top = ReportGap;
        top = Stack(v.reportHeader, top, 0.02f, 0.98f);
        top = Stack(v.reportBody!, top, 0.02f, 0.98f);
        float[] edges = { 0.02f, 0.27f, 0.55f, 0.76f, 0.98f };
        float table = top;
        for (int c = 0; c < v.rivalColumns.Count && c + 1 < edges.Length; c++)
            table = MathF.Max(table, Stack(v.rivalColumns[c], top, edges[c], edges[c + 1]));
        // The verdict takes the rest of the panel.
        var verdict = v.verdict!.RectTransform!;
        Anchor(verdict, table, 0.02f, 0.98f);
        verdict.SizeDelta = new Vector2(0f, MathF.Max(0f, m_stackedFor.Y - table - ReportGap));
    }

    // Places the label from top down (canvas units under the panel's top) across the panel's x0..x1, as tall as
    // its lines; returns where the next part begins.
    private static float Stack(Label label, float top, float x0, float x1)
    {
        var rt = label.RectTransform!;
        Anchor(rt, top, x0, x1);
        rt.SizeDelta = new Vector2(0f, 1f);
        int lines = label.Lines.Count;
        if (lines == 0) return top;
        float height = TextLayout.BlockHeight(lines, label.FontSize, label.LineSpacing);
        rt.SizeDelta = new Vector2(0f, height);
        return top + height + ReportGap;
    }

    private static void Anchor(RectTransform rt, float top, float x0, float x1)
    {
        rt.AnchorMin = new Vector2(x0, 1f);
        rt.AnchorMax = new Vector2(x1, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -top);
    }
}
