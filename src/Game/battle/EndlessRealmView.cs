using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// Shows what belongs to the realms or to the endless realm, as the battle stands: <see cref="m_inEndless"/>
/// while the level is an endless one, <see cref="m_inRealms"/> before, and the endless realm's rule in words
/// (<see cref="RuleText"/>) in <see cref="m_ruleText"/>. It follows the endless level as it changes.
/// </summary>
public class EndlessRealmView : Component, ISubscriber
{
    public IntVariable? m_endlessLevel;
    public IntVariable? m_bossEvery;
    public GameObject? m_inRealms;
    public GameObject? m_inEndless;
    public Label? m_ruleText;

    private static readonly string[] s_ordinals =
        { "", "", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth", "tenth" };

    private Action<int>? m_onLevel;

    protected override void Awake()
    {
        Subscribe();
        Show(m_endlessLevel!.Value);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_endlessLevel!.OnValueChanged!.AddListener(m_onLevel ??= Show);

    public void Unsubscribe()
    {
        if (m_onLevel != null) m_endlessLevel?.OnValueChanged?.RemoveListener(m_onLevel);
    }

    /// <summary>The endless realm's rule as the player reads it: "Endless: every fifth level a boss".</summary>
    public static string RuleText(int bossEvery)
    {
        if (bossEvery <= 1) return "Endless: every level a boss";
        string ordinal = bossEvery < s_ordinals.Length ? s_ordinals[bossEvery] : bossEvery + Suffix(bossEvery);
        return $"Endless: every {ordinal} level a boss";
    }

    private static string Suffix(int n) => (n % 100) is >= 11 and <= 13 ? "th"
        : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };

    private void Show(int depth)
    {
        m_inRealms?.SetActive(depth == 0);
        m_inEndless?.SetActive(depth > 0);
        if (m_ruleText != null && m_bossEvery != null) m_ruleText.Text = RuleText(m_bossEvery.Value);
    }
}
