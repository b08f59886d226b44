/*
 * Gives the base tween its Vector3 arithmetic, component by component; start capture and setter
 * calls stay in the base.
 */
using System.Numerics;

namespace Glyphcaster.Engine.Tweens;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    /// <summary>
    /// Eased 0.5 in loop 2 arrives as t = 2.5, so (0, 0, 0) to (2, 4, 0) gives (5, 10, 0).
    /// </summary>
    protected override Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
