/*
 * Supplies float addition and interpolation to the base tween.
 */
namespace Glyphcaster.Engine.Tweens;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    protected override float Add(float a, float b) => a + b;
    /// <summary>
    /// Unclamped, so t above 1 overshoots: 2 to 4 at 1.1 gives 4.2.
    /// </summary>
    protected override float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
}
