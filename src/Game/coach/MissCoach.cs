using System.Globalization;
using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Hears a drawing area's outcomes and explains each miss (<see cref="MissExplainer"/>) off the main thread,
/// so nothing waits for it: the battle goes on with its next card while the reason is worked out. Only the
/// latest drawing's explanation is told; an accepted drawing makes any explanation still on its way stale.
/// </summary>
public sealed class MissCoach : Component
{
    public DrawDetector? m_detector;
    public DrawingOutcomeEvent? m_drawingFinished;

    /// <summary>The player's switch; without one, every miss is explained.</summary>
    public BoolVariable? m_explainMisses;

    /// <summary>Names the log lines: "Battle", "Practice".</summary>
    public string m_logName = "Coach";

    private Action<DrawingOutcome>? m_onOutcome;
    private int m_drawing;

    /// <summary>A miss has been explained (main thread).</summary>
    public event Action<MissExplanation>? Explained;

    /// <summary>
    /// An explanation on show is out of date: a drawing was accepted, or the card it was for went
    /// (<see cref="Forget"/>).
    /// </summary>
    public event Action? Outdated;

    public MissExplanation? Latest { get; private set; }

    /// <summary>
    /// The next miss is explained whatever the player's switch says (the first lesson's first miss); set until
    /// a miss has been taken up.
    /// </summary>
    public bool ExplainsNextMiss { get; set; }

    /// <summary>An explanation is being worked out.</summary>
    public bool IsExplaining { get; private set; }

    protected override void Awake() => m_drawingFinished!.AddListener(m_onOutcome = OnOutcome);

    protected override void OnDestroy()
    {
        if (m_onOutcome != null) m_drawingFinished?.RemoveListener(m_onOutcome);
    }

    private void OnOutcome(DrawingOutcome outcome)
    {
        int drawing = ++m_drawing;
        IsExplaining = false;
        if (outcome.Accepted)
        {
            Outdated?.Invoke();
            return;
        }
        if ((m_explainMisses is { Value: false } && !ExplainsNextMiss) || outcome.Drawing == null) return;
        // The template that was searched; a drawing of too few strokes found none and names the card it was for.
        var gesture = outcome.Best.alignment?.Pattern ?? outcome.Best.spellCardSO?.Gesture;
        if (gesture == null) return;
        var drawn = Copy(outcome.Drawing);
        float threshold = m_detector!.scoreToAccept;
        bool normalizeScale = !m_detector.fixedArea;
        string card = outcome.Best.spellCardSO?.Name ?? gesture.Name;
        ExplainsNextMiss = false;
        IsExplaining = true;
        BackgroundWork.Run(World, () => MissExplainer.Explain(gesture, drawn, threshold, normalizeScale),
            explanation =>
            {
                if (drawing != m_drawing || !Exists(this)) return;
                IsExplaining = false;
                Latest = explanation;
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"{m_logName}: {card} missed at {ScoreText.Format(explanation.Score)} of "
                    + $"{ScoreText.Format(explanation.Threshold)}: {explanation.Text}"));
                Explained?.Invoke(explanation);
            },
            error =>
            {
                if (drawing == m_drawing) IsExplaining = false;
                Log.Exception(error, $"{m_logName}: explaining a miss of {card}");
            });
    }

    /// <summary>
    /// The card on show changed: the latest explanation, and one still being worked out, are about a card no
    /// longer there.
    /// </summary>
    public void Forget()
    {
        m_drawing++;
        IsExplaining = false;
        Latest = null;
        Outdated?.Invoke();
    }

    private static GestureData Copy(GestureData drawing)
    {
        var copy = new GestureData();
        foreach (var line in drawing.lines) copy.lines.Add(new GestureLine(line.points, line.closedLine));
        return copy;
    }
}
