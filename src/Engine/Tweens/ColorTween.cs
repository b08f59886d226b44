/*
 * Tweens a colour by supplying the sum and blend its base class works with.
 */
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Engine.Tweens;

public sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Sums alpha like the other channels, without clamping here: 0.8 + 0.5 passes on 1.3.
    /// </summary>
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    protected override Color LerpUnclamped(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
