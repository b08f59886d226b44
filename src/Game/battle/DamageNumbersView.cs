using System.Globalization;
using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The damage of each hit, rising off the monster: a number pops up where the spell lands, climbs
/// <see cref="m_rise"/> canvas units over <see cref="m_seconds"/> and fades in the second half of its climb.
/// The numbers are a few kept objects used in turn (<see cref="m_numbers"/>, each with a canvas group to fade it),
/// starting at their own places, so quick hits do not stack on one spot. Only a hit on a monster on screen counts.
/// </summary>
public class DamageNumbersView : Component, ISubscriber
{
    public const float PopSeconds = 0.15f;

    public GameIntEvent? m_dealDamageEvent;
    public BattlePhaseVariable? m_battlePhase;
    public List<Label> m_numbers = new();
    public float m_rise = 180f;
    public float m_seconds = 0.9f;

    private Vector2[] m_starts = Array.Empty<Vector2>();
    private float[] m_ages = Array.Empty<float>();
    private CanvasGroup?[] m_fades = Array.Empty<CanvasGroup?>();
    private int m_next;
    private Action<int>? m_onDamage;

    protected override void Awake()
    {
        int count = m_numbers.Count;
        m_starts = new Vector2[count];
        m_ages = new float[count];
        m_fades = new CanvasGroup?[count];
        for (int i = 0; i < count; i++)
        {
            var obj = m_numbers[i].GameObject;
            m_starts[i] = obj.RectTransform!.AnchoredPosition;
            m_fades[i] = obj.GetComponent<CanvasGroup>();
            m_ages[i] = float.PositiveInfinity;
            obj.SetActive(false);
        }
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_dealDamageEvent!.AddListener(m_onDamage ??= OnDamage);

    public void Unsubscribe()
    {
        if (m_onDamage != null) m_dealDamageEvent?.RemoveListener(m_onDamage);
    }

    protected override void Update()
    {
        for (int i = 0; i < m_ages.Length; i++)
        {
            if (float.IsPositiveInfinity(m_ages[i])) continue;
            m_ages[i] += Time.DeltaTime;
            Place(i);
        }
    }

    private void OnDamage(int damage)
    {
        if (m_numbers.Count == 0 || m_battlePhase!.Value != BattlePhase.Fighting) return;
        int i = m_next;
        m_next = (m_next + 1) % m_numbers.Count;
        m_numbers[i].Text = damage.ToString(CultureInfo.InvariantCulture);
        m_ages[i] = 0f;
        m_numbers[i].GameObject.SetActive(true);
        Place(i);
    }

    private void Place(int i)
    {
        float t = m_ages[i] / m_seconds;
        var obj = m_numbers[i].GameObject;
        if (t >= 1f)
        {
            m_ages[i] = float.PositiveInfinity;
            obj.SetActive(false);
            return;
        }
        // Quick at first, slowing as it climbs.
        float climb = 1f - (1f - t) * (1f - t);
        obj.RectTransform!.AnchoredPosition = m_starts[i] + new Vector2(0f, m_rise * climb);
        float pop = m_ages[i] < PopSeconds ? 1.35f - 0.35f * (m_ages[i] / PopSeconds) : 1f;
        obj.Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (m_fades[i] is { } fade) fade.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
    }
}
