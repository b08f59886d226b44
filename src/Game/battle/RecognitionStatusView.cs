using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Services;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The feedback after every drawing: a praise phrase, a right animation, a success haptic and one point
/// of score for an accepted spell; "Wrong spell casted!", a wrong animation and an error haptic for a
/// drawing that matched nothing. The common pop-up animation plays either way.
/// </summary>
public class RecognitionStatusView : Component, ISubscriber
{
    public const string WrongText = "Wrong spell casted!";

    public Label? m_recognitionResultText;
    public List<TweenAnimation> m_tweeners = new();
    public TweenAnimation? m_rightTweener;
    public TweenAnimation? m_wrongTweener;
    public RecognitionResultEvent? m_recognitionResultEvent;
    public IntVariable? m_currentScore;

    public readonly List<string> m_phrases = new()
    {
        "Excelent!", "Great!", "Amazing!", "OMG!", "Awesome", "Well Done!",
    };

    private Action<RecognitionResult>? m_show;

    protected override void Start() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_recognitionResultEvent!.AddListener(m_show ??= ShowRecognitionResult);

    public void Unsubscribe()
    {
        if (m_show != null) m_recognitionResultEvent?.RemoveListener(m_show);
    }

    public void ShowRecognitionResult(RecognitionResult result)
    {
        string text;
        if (ReferenceEquals(result, RecognitionResult.Empty))
        {
            Replay(m_wrongTweener!);
            text = WrongText;
            HapticEngine.Notification(HapticNotificationType.Error);
        }
        else
        {
            m_currentScore!.Value++;
            text = m_phrases[World.Random.Range(0, m_phrases.Count)];
            Replay(m_rightTweener!);
            HapticEngine.Notification(HapticNotificationType.Success);
        }
        PlayAnimation();
        m_recognitionResultText!.Text = text;
    }

    public void PlayAnimation()
    {
        foreach (var tween in m_tweeners) tween.Restart();
    }

    private static void Replay(TweenAnimation animation)
    {
        animation.GameObject.SetActive(true);
        animation.Restart();
    }
}
