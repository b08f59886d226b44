using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Settings;

/// <summary>
/// Keeps a drawing area's acceptance threshold at the chosen forgiveness level, from its start and at once on
/// every change, so a drawing finished after a change is judged by the new level.
/// </summary>
public sealed class ForgivenessView : Component
{
    public DrawDetector? m_detector;

    /// <summary>The chosen level, as its number (<see cref="Forgiveness"/>).</summary>
    public IntVariable? m_forgiveness;

    private Action<int>? m_onChanged;
    private int m_warned = int.MinValue;

    protected override void Awake()
    {
        m_forgiveness!.OnValueChanged!.AddListener(m_onChanged = Apply);
        Apply(m_forgiveness.Value);
    }

    protected override void OnDestroy()
    {
        if (m_onChanged != null) m_forgiveness?.OnValueChanged?.RemoveListener(m_onChanged);
    }

    private void Apply(int saved)
    {
        if (!ForgivenessLevels.TryFrom(saved, out var level) && m_warned != saved)
        {
            m_warned = saved;
            Log.Warning($"Settings: forgiveness {saved} is none of 0 (Relaxed), 1 (Standard), 2 (Strict); "
                + "Standard counts");
        }
        m_detector!.scoreToAccept = ForgivenessLevels.Threshold(level);
    }
}
