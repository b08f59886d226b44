using System.Collections;
using System.Globalization;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Services;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// The timed chest: once its time has come it can be opened for a random number of coins, and then it
/// locks for the chest's hours, counting down to the next opening. The next opening is kept as Unix
/// seconds in an integer variable, so a save binding carries it across runs. Showing a countdown and
/// opening both need the internet; the check runs in the background while the frames go on.
/// </summary>
/// <remarks>
/// Times are compared as instants: the device's time zone changes how a time would be read on a clock,
/// never how long is left, and a change of daylight saving time in the waiting period costs no hour.
/// </remarks>
public class ChestView : Component
{
    public const float IconLockedAlpha = 0.66f;
    public const float TickSeconds = 1.01f;
    public const string DefaultTimeSpanFormat = "hh\\:mm\\:ss";

    public string m_timeSpanFormat = DefaultTimeSpanFormat;
    public string m_timerComplete = "Ready!";
    public string m_noInternetConnection = "No internet\nconnection";
    public Chest? m_chest;
    public IntVariable? m_coins;
    public IntVariable? m_chestDateTime;
    public Label? m_timer;
    public ObjectTemplate? m_chestRewardPopup;
    public Transform? m_chestRewardTransform;
    public TweenAnimation? m_indicator;
    public Image? m_icon;

    /// <summary>Optional: the open control, lit only while the chest can be opened (online, its time come).</summary>
    public Button? m_openButton;

    /// <summary>Optional: the open control's label, dimmed with it.</summary>
    public Label? m_openLabel;

    public const float UnlitLabelAlpha = 0.45f;

    /// <summary>Optional: shown under the timer only when the connection check fails.</summary>
    public GameObject? m_noConnectionNote;

    private static readonly WaitForSeconds s_tick = new(TickSeconds);

    private Coroutine? m_countdown;
    private int m_shownTimes;

    private WallClock Clock => WallClock.Of(World);

    /// <summary>The next opening, in the device's time zone.</summary>
    private DateTimeOffset ChestDateTime
    {
        get => Clock.ToLocal(DateTimeOffset.FromUnixTimeSeconds(m_chestDateTime!.Value));
        // Whole seconds; a time past what 32 bits hold is kept at the last one they do.
        set => m_chestDateTime!.Value = (int)Math.Clamp(value.ToUnixTimeSeconds(), int.MinValue, int.MaxValue);
    }

    protected override void OnEnable()
    {
        int shown = ++m_shownTimes;
        // Until the check answers, nothing says the chest can be opened.
        SetOpenable(false);
        m_noConnectionNote?.SetActive(false);
        InternetConnectionService.CheckReachable(World, reachable =>
        {
            // The screen may have been hidden, or hidden and shown again, while the check ran.
            if (shown != m_shownTimes || !IsActiveAndEnabled) return;
            m_noConnectionNote?.SetActive(!reachable);
            if (reachable) StartCountdown();
            else
            {
                SetIndicator(false);
                m_timer!.Text = m_noInternetConnection;
            }
        });
    }

    protected override void OnDisable() => m_countdown = null;

    /// <summary>The chest's open control.</summary>
    public void GetChest()
    {
        InternetConnectionService.CheckReachable(World, reachable =>
        {
            if (!reachable || !IsActiveAndEnabled) return;
            var now = Clock.LocalNow;
            if (ChestDateTime < now)
            {
                // The lock and the coins reach the disk as one: a crash never locks the chest without paying.
                using (SaveLoadSystem.Together())
                {
                    ChestDateTime = now.AddHours(m_chest!.TotalHours);
                    GetRewards();
                }
                StartCountdown();
            }
            else Log.Info("Chest not avaliable");
        });
    }

    private void GetRewards()
    {
        SetIndicator(false);
        int reward = m_chest!.Draw(World.Random);
        CoinBalance.Add(m_coins!, reward);
        var popup = m_chestRewardPopup!.Instantiate(m_chestRewardTransform).GetComponent<ChestRewardView>()
            ?? throw new InvalidOperationException($"ChestView on '{Name}': the reward popup has no ChestRewardView.");
        popup.SetParameters(reward);
    }

    private void SetIndicator(bool state)
    {
        SetOpenable(state);
        if (state) m_indicator?.Restart();
        else m_indicator?.Pause();
        if (m_icon == null) return;
        var c = m_icon.Color;
        m_icon.Color = new Color(c.R, c.G, c.B, state ? 1f : IconLockedAlpha);
    }

    private void SetOpenable(bool openable)
    {
        if (m_openButton != null) m_openButton.Interactable = openable;
        if (m_openLabel != null) m_openLabel.Color = m_openLabel.Color.WithAlpha(openable ? 1f : UnlitLabelAlpha);
    }

    // One countdown at a time: a new one (after an opening) replaces the one running.
    private void StartCountdown()
    {
        StopCoroutine(m_countdown);
        m_countdown = StartCoroutine(ChestCoroutine());
    }

    private IEnumerator ChestCoroutine()
    {
        bool first = true;
        while (true)
        {
            var now = Clock.LocalNow;
            var next = ChestDateTime;
            if (next <= now)
            {
                SetIndicator(true);
                m_timer!.Text = m_timerComplete;
                Log.Info("Chest: ready to open");
                yield break;
            }
            if (first) SetIndicator(false);
            first = false;
            m_timer!.Text = Format(next - now);
            yield return s_tick;
        }
    }

    private string Format(TimeSpan remaining)
    {
        try
        {
            return remaining.ToString(m_timeSpanFormat, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return remaining.ToString(DefaultTimeSpanFormat, CultureInfo.InvariantCulture);
        }
    }
}
