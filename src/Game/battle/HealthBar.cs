using System.Collections;
using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The monster's health: a front bar that drops at once and a background bar that follows it down at
/// <see cref="m_tweenSpeed"/> fill per second, and the health as numbers on it ("84 / 120", never below 0)
/// when it has <see cref="m_healthText"/>. It removes itself shortly after the health reaches zero.
/// </summary>
public class HealthBar : Component, ISubscriber
{
    public const float RemoveDelay = 0.3f;

    public Image? m_healthBar;
    public Image? m_backgroundHealthBar;
    public float m_tweenSpeed = 1f;
    public TargetVariable? m_target;
    public GameIntEvent? m_updateHealthEvent;

    /// <summary>Optional: the health left and the health it started with, in numbers.</summary>
    public Label? m_healthText;

    /// <summary>The target's health when the bar started.</summary>
    public int m_initialHealth;

    private Action<int>? m_onHealthChange;
    private bool m_targetDied;

    protected override void Start()
    {
        Initialize();
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_updateHealthEvent!.AddListener(m_onHealthChange ??= OnHealthChange);

    public void Unsubscribe()
    {
        if (m_onHealthChange != null) m_updateHealthEvent?.RemoveListener(m_onHealthChange);
    }

    private void Initialize()
    {
        var target = m_target!.Value ?? throw new InvalidOperationException(
            $"HealthBar on '{Name}': no current target.");
        m_initialHealth = target.Health;
        Transform.LocalPosition += target.HealthBarShift;
        ShowNumbers(m_initialHealth);
    }

    private void OnHealthChange(int currentHealth)
    {
        // Its monster is dead: the next monster's health, heard while this bar still fades away, is not this
        // bar's to show (it would refill the bar and keep it on screen for good).
        if (m_targetDied) return;
        float healthPercentage = currentHealth / (float)m_initialHealth;
        m_healthBar!.FillAmount = healthPercentage;
        ShowNumbers(currentHealth);
        // A background bar still catching up with an earlier hit goes on from where it stands.
        StopAllCoroutines();
        StartCoroutine(ReduceFillAmount(healthPercentage));
        m_targetDied = currentHealth <= 0;
    }

    private void ShowNumbers(int health)
    {
        if (m_healthText == null) return;
        m_healthText.Text = string.Create(CultureInfo.InvariantCulture, $"{Math.Max(0, health)} / {m_initialHealth}");
    }

    private IEnumerator ReduceFillAmount(float healthPercentage)
    {
        float current = m_backgroundHealthBar!.FillAmount;
        while (current > healthPercentage)
        {
            current -= Time.DeltaTime * m_tweenSpeed;
            m_backgroundHealthBar.FillAmount = current;
            yield return null;
        }
        m_backgroundHealthBar.FillAmount = healthPercentage;
        if (healthPercentage > 0f) yield break;
        yield return new WaitForSeconds(RemoveDelay);
        OnDeath();
    }

    private void OnDeath() => Destroy(GameObject);
}
