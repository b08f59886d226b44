using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// How screens move: one-off animations that play when something restarts them (fades, pops, slides) and the
/// endless loops of the night sky and its runes (breathing, turning, twinkling).
/// </summary>
public static class Motion
{
    /// <summary>An animation that plays only when something restarts it.</summary>
    public static TweenAnimation Animation(GameObject holder, TweenAnimationType type, float duration,
        Action<TweenAnimation> configure)
    {
        return holder.AddComponent<TweenAnimation>(a =>
        {
            a.Type = type;
            a.Duration = duration;
            a.AutoPlay = false;
            configure(a);
        });
    }

    /// <summary>Fades <paramref name="target"/> (its canvas group or graphic) in from transparent.</summary>
    public static TweenAnimation FadeIn(GameObject holder, GameObject target, float duration, float delay = 0f,
        bool realTime = false) =>
        Animation(holder, TweenAnimationType.Fade, duration, a =>
        {
            a.TargetObject = target;
            a.IsFrom = true;
            a.EndFloat = 0f;
            a.Delay = delay;
            a.Ease = Ease.OutQuad;
            a.IgnoreTimeScale = realTime;
        });

    /// <summary>
    /// A note's way out: after <paramref name="delay"/> seconds of real time (a paused battle still shows and
    /// hides it) <paramref name="holder"/> fades out and is then hidden. It plays when something restarts it.
    /// </summary>
    public static TweenAnimation FadeAway(GameObject holder, float delay, float duration)
    {
        var fade = Animation(holder, TweenAnimationType.Fade, duration, a =>
        {
            a.EndFloat = 0f;
            a.Delay = delay;
            a.IgnoreTimeScale = true;
        });
        fade.OnComplete.AddWired(() => holder.SetActive(false));
        return fade;
    }

    /// <summary>Grows <paramref name="target"/> from <paramref name="fromScale"/> with a slight overshoot.</summary>
    public static TweenAnimation PopIn(GameObject holder, GameObject target, float duration, float fromScale = 0.6f,
        float delay = 0f, bool realTime = false) =>
        Animation(holder, TweenAnimationType.Scale, duration, a =>
        {
            a.TargetObject = target;
            a.IsFrom = true;
            a.EndVector = new Vector3(fromScale, fromScale, 1f);
            a.Delay = delay;
            a.Ease = Ease.OutBack;
            a.IgnoreTimeScale = realTime;
        });

    /// <summary>Slides <paramref name="target"/> in from <paramref name="offset"/> away from its place.</summary>
    public static TweenAnimation SlideIn(GameObject holder, GameObject target, Vector2 offset, float duration,
        float delay = 0f, bool realTime = false) =>
        Animation(holder, TweenAnimationType.AnchorPosition, duration, a =>
        {
            a.TargetObject = target;
            a.IsFrom = true;
            a.IsRelative = true;
            a.EndVector = new Vector3(offset, 0f);
            a.Delay = delay;
            a.Ease = Ease.OutCubic;
            a.IgnoreTimeScale = realTime;
        });

    /// <summary>A gentle endless pulse of scale, for things that invite a touch or a look.</summary>
    public static void Breathe(GameObject obj, float amount, float period)
    {
        obj.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(1f + amount, 1f + amount, 1f);
            a.Duration = period / 2f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });
    }

    /// <summary>An endless slow turn, a whole turn clockwise every <paramref name="seconds"/>.</summary>
    public static void Turn(GameObject obj, float seconds, bool realTime = false)
    {
        obj.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Rotate;
            a.EndFloat = -360f;
            a.Duration = seconds;
            a.Ease = Ease.Linear;
            a.Loops = -1;
            a.LoopType = LoopType.Incremental;
            a.IgnoreTimeScale = realTime;
        });
    }

    /// <summary>A star's endless twinkle: it dims to a sixth of <paramref name="alpha"/> and back.</summary>
    public static void Twinkle(GameObject star, float alpha, float period, float delay, bool realTime = false)
    {
        star.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = alpha * 0.15f;
            a.Duration = period;
            a.Delay = delay;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
            a.IgnoreTimeScale = realTime;
        });
    }
}
