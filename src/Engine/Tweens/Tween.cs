using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tweens;

/// <summary>
/// An animation of a value over time, stepped by the world's frame loop (game time, or real time when
/// it ignores the time scale). It runs <see cref="Loops"/> loops of <see cref="Duration"/> seconds after
/// an initial <see cref="Delay"/>, and can be paused, played forwards or backwards from where it is,
/// restarted from the beginning, rewound or completed. A tween played or restarted during a frame first
/// moves in the next frame. A timed routine that yields a tween resumes once it has completed or been killed;
/// for an endless one that means killed.
/// </summary>
public abstract class Tween : IWaitCondition
{
    internal int SkipFrame = int.MinValue;
    internal TweenSystem? System;
    private bool m_startedUp;
    private bool m_finished;

    public float Duration { get; internal set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; } = LoopType.Restart;
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Killed when it completes (code tweens); animation components keep theirs for replaying.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>
    /// What the tween animates; a destroyed engine object kills the tween, and <see cref="Tweening.Kill"/> finds
    /// tweens by it.
    /// </summary>
    public object? Target { get; internal set; }

    /// <summary>When set, the tween only moves while this component is active and enabled.</summary>
    internal Component? Owner { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsBackwards { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Reached its end playing forwards (and has not been sent back since).</summary>
    public bool IsComplete => m_finished;

    /// <summary>Time along the loops, from 0 to <see cref="TotalDuration"/> (the delay not included).</summary>
    public float Position { get; private set; }
    public float DelayElapsed { get; private set; }

    bool IWaitCondition.KeepWaiting => !IsKilled && !IsComplete;

    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal Action? OnCompleteAction;
    internal Action? OnRewindAction;

    /// <summary>Reads the start values (once, before the first change).</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the value for eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);

    private void EnsureStartedUp()
    {
        if (m_startedUp) return;
        m_startedUp = true;
        Startup();
    }

    private void MarkControlled()
    {
        SkipFrame = System?.CurrentFrame ?? int.MinValue;
    }

    /// <summary>Resumes in the current direction. A completed tween stays complete.</summary>
    public void Play()
    {
        if (IsKilled) return;
        EnsureStartedUp();
        if (!IsBackwards && IsComplete) return;
        if (IsBackwards && Position <= 0f) return;
        if (!IsPlaying) MarkControlled();
        IsPlaying = true;
    }

    /// <summary>Plays towards the end from where it is.</summary>
    public void PlayForward()
    {
        if (IsKilled) return;
        IsBackwards = false;
        Play();
    }

    /// <summary>Plays back towards the start from where it is; the delay is not waited again.</summary>
    public void PlayBackwards()
    {
        if (IsKilled) return;
        IsBackwards = true;
        Play();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>
    /// Goes back to the beginning (the start values, and the delay unless told otherwise) and plays forwards.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled) return;
        EnsureStartedUp();
        IsBackwards = false;
        m_finished = false;
        Position = 0f;
        DelayElapsed = includeDelay ? 0f : Delay;
        Evaluate();
        MarkControlled();
        IsPlaying = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (IsKilled) return;
        EnsureStartedUp();
        IsPlaying = false;
        IsBackwards = false;
        m_finished = false;
        Position = 0f;
        DelayElapsed = 0f;
        Evaluate();
    }

    /// <summary>Jumps to the end (of a tween with a finite number of loops) and reports completion.</summary>
    public void Complete()
    {
        if (IsKilled || Loops < 0) return;
        EnsureStartedUp();
        DelayElapsed = Delay;
        Position = TotalDuration;
        IsBackwards = false;
        Finish();
    }

    /// <summary>Stops the tween for good, optionally jumping to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
        IsPlaying = false;
    }

    /// <summary>
    /// Starts a freshly made code tween; its start values are read when it first moves, so settings chained after
    /// creation apply.
    /// </summary>
    internal void Launch()
    {
        MarkControlled();
        IsPlaying = true;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || IsKilled) return;
        EnsureStartedUp();
        if (IsBackwards)
        {
            m_finished = false;
            Position -= dt;
            if (Position <= 0f)
            {
                Position = 0f;
                IsPlaying = false;
                Evaluate();
                OnRewindAction?.Invoke();
                return;
            }
            Evaluate();
            return;
        }
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay) return;
            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        Position += dt;
        if (Loops >= 0 && Position >= TotalDuration)
        {
            Position = TotalDuration;
            Finish();
            return;
        }
        if (Loops < 0 && LoopType != LoopType.Incremental && Duration > 0f && Position >= 4f * Duration)
            Position -= 2f * Duration; // endless loops keep their phase without losing float precision
        Evaluate();
    }

    private void Finish()
    {
        IsPlaying = false;
        m_finished = true;
        Evaluate();
        OnCompleteAction?.Invoke();
        if (AutoKill) Kill();
    }

    private int CurrentLoop()
    {
        if (Duration <= 0f) return 0;
        int loop = (int)(Position / Duration);
        if (Loops > 0 && loop >= Loops) loop = Loops - 1;
        return loop;
    }

    private void Evaluate()
    {
        int loop = CurrentLoop();
        float raw;
        if (Duration <= 0f) raw = m_finished ? 1f : 0f;
        else raw = Math.Clamp((Position - loop * Duration) / Duration, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        Apply(Easing.Evaluate(Ease, raw), LoopType == LoopType.Incremental ? loop : 0);
    }
}
