using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Shows the coach's latest explanation: the card's strokes with the drawing over them, the reason in words
/// and the score against what it needed. It takes no input, so drawing goes on under and beside it. With
/// <see cref="m_showSeconds"/> it goes after that many game seconds (the battle's moment); an accepted drawing
/// or another card takes it away at once.
/// </summary>
public sealed class MissExplanationView : Component
{
    public MissCoach? m_coach;

    /// <summary>Shown while an explanation is on show.</summary>
    public GameObject? m_root;

    public AlignmentGraphic? m_graphic;
    public Label? m_reason;

    /// <summary>Optional: "62% of 80% needed".</summary>
    public Label? m_score;

    /// <summary>Game seconds an explanation stays; 0 keeps it until the next outcome.</summary>
    public float m_showSeconds;

    /// <summary>Optional: played each time an explanation comes up.</summary>
    public TweenAnimation? m_appear;

    /// <summary>Optional: faded out over the last <see cref="m_fadeSeconds"/> of a timed showing.</summary>
    public CanvasGroup? m_group;

    public float m_fadeSeconds = 0.4f;

    private float m_hideAt = float.PositiveInfinity;
    private Action<MissExplanation>? m_onExplained;
    private Action? m_onOutdated;

    public bool IsShown => m_root != null && m_root.ActiveSelf;

    protected override void Awake()
    {
        m_coach!.Explained += m_onExplained = Show;
        m_coach.Outdated += m_onOutdated = Hide;
        m_root!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_coach == null) return;
        m_coach.Explained -= m_onExplained;
        m_coach.Outdated -= m_onOutdated;
    }

    // A screen left with an explanation on show comes back without it.
    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (Time.Time >= m_hideAt) Hide();
        else if (m_group != null && m_fadeSeconds > 0f && float.IsFinite(m_hideAt))
            m_group.Alpha = Math.Clamp((m_hideAt - Time.Time) / m_fadeSeconds, 0f, 1f);
    }

    public void Show(MissExplanation explanation)
    {
        // Worked out while its screen was being left: it belongs to a drawing no longer on show.
        if (!IsActiveAndEnabled) return;
        m_graphic!.Show(explanation);
        m_reason!.Text = explanation.Text;
        if (m_score != null)
            m_score.Text = string.Create(CultureInfo.InvariantCulture,
                $"{ScorePercent.Format(explanation.Score, explanation.Threshold)} of "
                + $"{ScorePercent.Format(explanation.Threshold, explanation.Threshold)} needed");
        m_root!.SetActive(true);
        if (m_group != null) m_group.Alpha = 1f;
        m_appear?.Restart();
        m_hideAt = m_showSeconds > 0f ? Time.Time + m_showSeconds : float.PositiveInfinity;
    }

    public void Hide()
    {
        m_hideAt = float.PositiveInfinity;
        m_root!.SetActive(false);
        m_graphic!.Show(null);
    }
}
