/*
 * Gives the base tween its Vector2 arithmetic, used to resolve relative end values and to compute
 * each value it sets.
 */
using System.Numerics;

namespace Glyphcaster.Engine.Tweens;

public sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    /// <summary>
    /// With a (0, 0), b (10, 20) and an overshooting t of 1.5, this gives (15, 30).
    /// </summary>
    protected override Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}
