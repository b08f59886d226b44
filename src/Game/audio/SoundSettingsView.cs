using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Audio;

/// <summary>
/// Keeps the sound's mute switch and volume in shared variables (which the saves keep) and applies them;
/// the M key mutes and unmutes, and says so for a moment in its notice.
/// </summary>
public class SoundSettingsView : Component, ISubscriber
{
    public BoolVariable? m_muted;
    public FloatVariable? m_volume;

    /// <summary>A note that shows "Sound off" or "Sound on" after M, until its fade (which hides it) ends.</summary>
    public GameObject? m_notice;
    public Label? m_noticeText;
    public TweenAnimation? m_noticeFade;

    private Action<bool>? m_onMuted;
    private Action<float>? m_onVolume;

    private AudioSystem Audio => AudioSystem.Of(World);

    protected override void Start()
    {
        Subscribe();
        if (m_muted != null) Audio.Muted = m_muted.Value;
        if (m_volume != null) Audio.Volume = m_volume.Value;
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_muted?.OnValueChanged?.AddListener(m_onMuted ??= muted => Audio.Muted = muted);
        m_volume?.OnValueChanged?.AddListener(m_onVolume ??= volume => Audio.Volume = volume);
    }

    public void Unsubscribe()
    {
        if (m_onMuted != null) m_muted?.OnValueChanged?.RemoveListener(m_onMuted);
        if (m_onVolume != null) m_volume?.OnValueChanged?.RemoveListener(m_onVolume);
    }

    protected override void Update()
    {
        if (KeyboardInput.Of(World).WasPressed(Key.M)) ToggleMute();
    }

    public void ToggleMute()
    {
        bool muted = !Audio.Muted;
        if (m_muted != null) m_muted.Value = muted;
        else Audio.Muted = muted;
        Log.Info(muted ? "Sound muted" : "Sound on");
        if (m_notice == null) return;
        if (m_noticeText != null) m_noticeText.Text = muted ? "Sound off" : "Sound on";
        m_notice.SetActive(true);
        m_noticeFade?.Restart();
    }
}
