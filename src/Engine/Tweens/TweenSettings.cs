using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tweens;

/// <summary>
/// Chained settings of a tween, for example <c>.SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo)</c>.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Loops of the tween's duration; -1 repeats for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.Delay = Math.Max(0f, delay);
        return tween;
    }

    /// <summary>Runs on real time, so pauses of game time (time scale 0) do not stop it.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>The tween only moves while <paramref name="owner"/> is active and enabled, and dies with it.</summary>
    public static T SetOwner<T>(this T tween, Component owner) where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.OnCompleteAction = callback;
        return tween;
    }

    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        tween.OnRewindAction = callback;
        return tween;
    }

    /// <summary>Treats the end value as a change from the start value.</summary>
    public static ValueTween<TValue> SetRelative<TValue>(this ValueTween<TValue> tween, bool relative = true)
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Runs from the given value to the current one (the given value shows at once).</summary>
    public static ValueTween<TValue> From<TValue>(this ValueTween<TValue> tween, bool from = true)
    {
        tween.From = from;
        return tween;
    }
}
