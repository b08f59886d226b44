using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// A drawing counts only against a monster on screen: the battle's drawing area takes drawings while the
/// battle is fighting and at no other time. While no monster is on screen (before one appears, between
/// monsters, during the boss-defeat overlay) its face says to wait for the monster; once the time ran out the
/// face stays as it was while the battle screen makes way for the after-game screen.
/// </summary>
public class DrawingGateView : Component, ISubscriber
{
    public const string WaitText = "Wait for the monster";

    public DrawDetector? m_detector;
    public BattlePhaseVariable? m_battlePhase;

    /// <summary>Shown while the area takes drawings (the hint to draw the card's spell).</summary>
    public GameObject? m_openFace;

    /// <summary>Shown while the area waits; its animations replay each time it shows.</summary>
    public GameObject? m_waitFace;

    private readonly List<TweenAnimation> m_tweens = new();
    private Action<BattlePhase>? m_onPhase;

    protected override void Awake()
    {
        Subscribe();
        Show(m_battlePhase!.Value, replay: false);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_battlePhase!.OnValueChanged!.AddListener(m_onPhase ??= OnPhaseChanged);

    public void Unsubscribe()
    {
        if (m_onPhase != null) m_battlePhase?.OnValueChanged?.RemoveListener(m_onPhase);
    }

    private void OnPhaseChanged(BattlePhase phase) => Show(phase, replay: true);

    private void Show(BattlePhase phase, bool replay)
    {
        m_detector!.TakesDrawings = phase == BattlePhase.Fighting;
        if (phase == BattlePhase.TimeUp) return;
        bool waiting = phase != BattlePhase.Fighting;
        bool wasWaiting = m_waitFace!.ActiveSelf;
        m_openFace!.SetActive(!waiting);
        m_waitFace.SetActive(waiting);
        if (!waiting || wasWaiting || !replay) return;
        m_tweens.Clear();
        m_waitFace.GetComponents(m_tweens);
        foreach (var tween in m_tweens) tween.Restart();
    }
}
