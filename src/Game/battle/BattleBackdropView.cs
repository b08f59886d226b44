using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The battle's backdrop follows the monsters' tier: the levels of a tier and its boss (1 to X, X + 1 to
/// 2X, ...) share a picture, the last picture serves every tier past it, and the endless realm has its own
/// (when one is set). A change fades the new one in.
/// </summary>
public class BattleBackdropView : Component, ISubscriber
{
    public Image? m_image;
    public List<Texture> m_backdrops = new();
    public IntVariable? m_currentLevel;
    public IntVariable? m_bossEvery;

    /// <summary>Replayed when the picture changes (a fade in, for example).</summary>
    public TweenAnimation? m_change;

    /// <summary>The endless realm's picture, shown while <see cref="m_endlessLevel"/> is above 0 (optional).</summary>
    public Texture? m_endlessBackdrop;
    public IntVariable? m_endlessLevel;

    private Action<int>? m_onLevelChanged;

    protected override void Awake()
    {
        Subscribe();
        OnLevelChanged(m_currentLevel!.Value);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_currentLevel!.OnValueChanged!.AddListener(m_onLevelChanged ??= OnLevelChanged);
        m_endlessLevel?.OnValueChanged?.AddListener(m_onLevelChanged);
    }

    public void Unsubscribe()
    {
        if (m_onLevelChanged == null) return;
        m_currentLevel?.OnValueChanged?.RemoveListener(m_onLevelChanged);
        m_endlessLevel?.OnValueChanged?.RemoveListener(m_onLevelChanged);
    }

    // Either variable: the picture depends on both.
    private void OnLevelChanged(int _)
    {
        if (m_backdrops.Count == 0) return;
        int level = m_currentLevel!.Value;
        int tier = Math.Clamp((level - 1) / Math.Max(1, m_bossEvery!.Value), 0, m_backdrops.Count - 1);
        bool endless = m_endlessBackdrop != null && m_endlessLevel is { Value: > 0 };
        var backdrop = endless ? m_endlessBackdrop! : m_backdrops[tier];
        if (ReferenceEquals(m_image!.Sprite, backdrop)) return;
        bool first = m_image.Sprite == null;
        m_image.Sprite = backdrop;
        if (!first) m_change?.Restart();
    }
}
