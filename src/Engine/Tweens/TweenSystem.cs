using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tweens;

/// <summary>
/// Steps every live tween of a world at the start of each frame, with the frame's game time step (or
/// real time step for tweens that ignore the time scale). Tweens whose target or owner was destroyed
/// are killed; killed tweens are dropped at the end of the pass.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> m_tweens = new();
    private World? m_world;

    public static TweenSystem Of(World world)
    {
        var system = world.GetOrAddSystem<TweenSystem>();
        system.m_world = world;
        return system;
    }

    internal int CurrentFrame => m_world?.Time.FrameCount ?? 0;

    /// <summary>Tweens not yet killed.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in m_tweens) if (!t.IsKilled) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        if (tween.System == this) return;
        tween.System = this;
        m_tweens.Add(tween);
    }

    void IWorldSystem.EarlyUpdate(World world)
    {
        m_world = world;
        int frame = world.Time.FrameCount;
        float scaled = world.Time.DeltaTime, unscaled = world.Time.UnscaledDeltaTime;
        bool anyKilled = false;
        int count = m_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_tweens[i];
            if (tween.IsKilled) { anyKilled = true; continue; }
            if (tween.Target is EngineObject target && !EngineObject.Exists(target)
                || tween.Owner is { IsDestroyed: true })
            {
                tween.Kill();
                anyKilled = true;
                continue;
            }
            if (!tween.IsPlaying || tween.SkipFrame == frame) continue;
            if (tween.Owner != null && !tween.Owner.IsActiveAndEnabled) continue;
            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween of {tween.Target ?? tween.GetType().Name}");
                tween.Kill();
            }
            anyKilled |= tween.IsKilled;
        }
        if (anyKilled) m_tweens.RemoveAll(static t => t.IsKilled);
    }

    /// <summary>Kills the live tweens of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < m_tweens.Count; i++)
        {
            var t = m_tweens[i];
            if (t.IsKilled || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
