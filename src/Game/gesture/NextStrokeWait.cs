namespace GestureRecognizer;

/// <summary>
/// The draw detector's wait for the next stroke of an unfinished drawing: it runs out at a given game time,
/// unless the button is down on the area, where a stroke may be about to begin (a drag begins only once the
/// pointer has moved a little).
/// </summary>
internal sealed class NextStrokeWait
{
    private readonly Action m_changed;
    private bool m_waiting;
    private float m_until;

    /// <param name="changed">Heard when the wait begins or ends.</param>
    public NextStrokeWait(Action changed) => m_changed = changed;

    public bool IsWaiting => m_waiting;

    /// <summary>The button is down on the area; a wait does not run out meanwhile.</summary>
    public bool Pressed { get; set; }

    /// <summary>Game seconds left at <paramref name="now"/>; 0 when not waiting.</summary>
    public float TimeLeft(float now) => m_waiting ? MathF.Max(0f, m_until - now) : 0f;

    /// <summary>Waits until the game time <paramref name="until"/>, afresh if a wait was running.</summary>
    public void Begin(float until)
    {
        m_until = until;
        Set(true);
    }

    public void Stop() => Set(false);

    /// <summary>The wait has run out at <paramref name="now"/>: it stops, and the drawing is recognized.</summary>
    public bool RunOut(float now)
    {
        if (!m_waiting || Pressed || now < m_until) return false;
        Set(false);
        return true;
    }

    private void Set(bool waiting)
    {
        if (m_waiting == waiting) return;
        m_waiting = waiting;
        m_changed();
    }
}
