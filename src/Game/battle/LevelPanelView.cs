using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// "LEVEL n" with a row of dots counting the levels towards the next boss (one dot per level of the
/// tier, every dot and the boss header on the boss level). It also resets level and score when a
/// battle starts.
/// </summary>
public class LevelPanelView : Component, ISubscriber
{
    public const string LevelHeader = "LEVEL ";

    public List<TweenAnimation> m_dots = new();
    public Label? m_levelText;
    public IntVariable? m_currentLevel;
    public IntVariable? m_currentScore;
    public IntVariable? m_bossXLevel;
    public GameEvent? m_onStart;
    public BossFightHeaderView? m_bossHeader;

    private Action<int>? m_onLevelChanged;
    private Action? m_resetLevel;

    protected override void Awake()
    {
        Subscribe();
        OnLevelChanged(m_currentLevel!.Value);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_currentLevel!.OnValueChanged!.AddListener(m_onLevelChanged ??= OnLevelChanged);
        m_onStart!.AddListener(m_resetLevel ??= ResetLevel, "");
    }

    public void Unsubscribe()
    {
        if (m_onLevelChanged != null) m_currentLevel?.OnValueChanged?.RemoveListener(m_onLevelChanged);
        if (m_resetLevel != null) m_onStart?.RemoveListener(m_resetLevel);
    }

    public void OnLevelChanged(int value)
    {
        int bossEvery = m_bossXLevel!.Value;
        int n = m_currentLevel!.Value % bossEvery;
        if (n == 0)
        {
            m_bossHeader!.PlayAnimation();
            n = bossEvery;
        }
        for (int i = 0; i < m_dots.Count; i++)
        {
            var dot = m_dots[i].GameObject;
            bool wasVisible = dot.ActiveInHierarchy;
            dot.SetActive(i < n);
            // Only a dot that appears pops in; dots already shown stay still.
            if (dot.ActiveInHierarchy && !wasVisible) m_dots[i].Restart();
        }
        m_levelText!.Text = LevelHeader + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A new battle: level 1 and no score, written even when they already hold those values.</summary>
    public void ResetLevel()
    {
        m_currentLevel!.Value = 1;
        m_currentScore!.Value = 0;
    }
}
