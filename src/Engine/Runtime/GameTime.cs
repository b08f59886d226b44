namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// The clock of a world. Game time advances by the frame step times the time scale; real time by the
/// unscaled frame step. The headless runner and the window both advance it through <see cref="Advance"/>.
/// </summary>
public sealed class GameTime
{
    private float m_timeScale = 1f;

    /// <summary>Frame step times the time scale, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frame step unaffected by the time scale, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Real time since start, in seconds.</summary>
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public double TimeAsDouble { get; private set; }
    public double RealtimeAsDouble { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes it. Negative and non-finite values are stored as 0.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0f || !float.IsFinite(value) ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        // An endless step would leave the clocks at infinity for good (every wait over, every timer spent).
        if (unscaledDelta < 0f || !float.IsFinite(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * m_timeScale;
        TimeAsDouble += DeltaTime;
        RealtimeAsDouble += unscaledDelta;
    }
}
