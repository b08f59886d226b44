namespace Glyphcaster.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through accessors. Start values are read when the tween
/// first plays; "from" tweens swap the roles (they run from the given value to the current one), and
/// relative tweens treat the given value as a change.
/// </summary>
public abstract class ValueTween<T> : Tween
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private T m_start = default!;
    private T m_end;

    internal bool Relative;
    internal bool From;

    protected ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        m_getter = getter;
        m_setter = setter;
        m_end = endValue;
        Duration = Math.Max(0f, duration);
    }

    protected abstract T Add(T a, T b);

    /// <summary>Unclamped linear interpolation (eased curves may overshoot; incremental loops go past 1).</summary>
    protected abstract T LerpUnclamped(T a, T b, float t);

    protected override void Startup()
    {
        var current = m_getter();
        var given = Relative ? Add(current, m_end) : m_end;
        if (From)
        {
            m_start = given;
            m_end = current;
            m_setter(m_start);
        }
        else
        {
            m_start = current;
            m_end = given;
        }
    }

    protected override void Apply(float eased, int loop) => m_setter(LerpUnclamped(m_start, m_end, eased + loop));
}
