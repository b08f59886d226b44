using System.Globalization;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// Shows on the spell card that the drawing waits for its next stroke: which stroke comes next and,
/// as a bar that empties, how long the drawing waits for it.
/// </summary>
public class NextStrokeView : Component
{
    public DrawDetector? m_detector;

    /// <summary>Shown while the drawing waits; its animations replay each time it shows.</summary>
    public GameObject? m_root;
    public Label? m_text;
    public Image? m_timeLeft;

    private readonly List<TweenAnimation> m_tweens = new();
    private Action<DrawDetector>? m_onWaitingChanged;

    protected override void Start()
    {
        m_detector!.WaitingChanged += m_onWaitingChanged = OnWaitingChanged;
        m_root!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_detector != null) m_detector.WaitingChanged -= m_onWaitingChanged;
    }

    protected override void Update()
    {
        if (!m_detector!.IsWaitingForNextStroke || m_timeLeft == null) return;
        float wait = m_detector.nextStrokeWait;
        m_timeLeft.FillAmount = wait > 0f ? m_detector.NextStrokeTimeLeft / wait : 0f;
    }

    private void OnWaitingChanged(DrawDetector detector)
    {
        bool waiting = detector.IsWaitingForNextStroke;
        m_root!.SetActive(waiting);
        if (!waiting) return;
        int next = detector.StrokesDrawn + 1;
        m_text!.Text = "STROKE " + next.ToString(CultureInfo.InvariantCulture) + " OF "
            + detector.StrokesNeeded.ToString(CultureInfo.InvariantCulture);
        if (m_timeLeft != null) m_timeLeft.FillAmount = 1f;
        m_tweens.Clear();
        m_root.GetComponents(m_tweens);
        foreach (var tween in m_tweens) tween.Restart();
    }
}
