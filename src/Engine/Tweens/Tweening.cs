using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tweens;

/// <summary>
/// Code tweens of the current world. Each starts playing at once (it first moves in the next frame)
/// and is killed when it completes; chain settings on the result, for example
/// <c>Tweening.Float(material, "_Power", 1f, 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo)</c>.
/// </summary>
public static class Tweening
{
    private static T Start<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        TweenSystem.Of(World.Current).Add(tween);
        tween.Launch();
        return tween;
    }

    /// <summary>
    /// Starts a tween made elsewhere (for example by an animation component) in the current world, paused.
    /// </summary>
    public static T Register<T>(T tween) where T : Tween
    {
        TweenSystem.Of(World.Current).Add(tween);
        return tween;
    }

    public static FloatTween To(
        Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null) =>
        Start(new FloatTween(getter, setter, endValue, duration), target);

    /// <summary>Animates a float property of a material (for example the hit flash's "_Power").</summary>
    public static FloatTween Float(Material material, string property, float endValue, float duration) =>
        Start(
            new FloatTween(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration),
            material);

    public static Vector3Tween Move(Transform transform, Vector3 endValue, float duration) =>
        Start(
            new Vector3Tween(() => transform.Position, v => transform.Position = v, endValue, duration),
            transform.GameObject);

    public static Vector3Tween LocalMove(Transform transform, Vector3 endValue, float duration) =>
        Start(
            new Vector3Tween(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration),
            transform.GameObject);

    public static Vector2Tween AnchorPosition(RectTransform rect, Vector2 endValue, float duration) =>
        Start(
            new Vector2Tween(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration),
            rect.GameObject);

    public static Vector3Tween Scale(Transform transform, Vector3 endValue, float duration) =>
        Start(
            new Vector3Tween(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration),
            transform.GameObject);

    public static ColorTween Color(Graphic graphic, Color endValue, float duration) =>
        Start(new ColorTween(() => graphic.Color, v => graphic.Color = v, endValue, duration), graphic);

    public static FloatTween Fade(Graphic graphic, float endAlpha, float duration) =>
        Start(
            new FloatTween(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration),
            graphic);

    public static FloatTween Fade(CanvasGroup group, float endAlpha, float duration) =>
        Start(new FloatTween(() => group.Alpha, a => group.Alpha = a, endAlpha, duration), group);

    public static FloatTween FillAmount(Image image, float endValue, float duration) =>
        Start(new FloatTween(() => image.FillAmount, v => image.FillAmount = v, endValue, duration), image);

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time (or real time).
    /// </summary>
    public static DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Start(new DelayedCall(delay, callback), null).SetIgnoreTimeScale(ignoreTimeScale);

    /// <summary>
    /// Kills the live tweens of <paramref name="target"/> (a material, graphic, object...); returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false) =>
        TweenSystem.Of(World.Current).Kill(target, complete);
}
