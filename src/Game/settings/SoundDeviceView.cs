using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Settings;

/// <summary>
/// The sound settings' note: says "No sound device" while nothing can be heard, so a player on such a machine
/// knows the switch and volume are not at fault; with a device it shows the usual note. The switch and volume
/// stay usable: they are saved for the next start, which may have a device.
/// </summary>
public sealed class SoundDeviceView : Component
{
    public const string NoDeviceText = "No sound device";

    public Label? m_label;

    /// <summary>The note shown while a device is open.</summary>
    public string m_deviceText = "";

    public Color m_deviceColor = Color.White;
    public Color m_noDeviceColor = Color.White;

    private Action? m_onChanged;

    private AudioSystem Audio => AudioSystem.Of(World);

    protected override void OnEnable()
    {
        Audio.DeviceChanged += m_onChanged ??= Refresh;
        Refresh();
    }

    protected override void OnDisable() => Audio.DeviceChanged -= m_onChanged;

    private void Refresh()
    {
        if (m_label == null) return;
        bool device = Audio.HasDevice;
        m_label.Text = device ? m_deviceText : NoDeviceText;
        m_label.Color = device ? m_deviceColor : m_noDeviceColor;
    }
}
