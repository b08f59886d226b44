/*
 * Shows a volume from 0 to 1 and moves it by tenths. The buttons only write the variable; its
 * change event then redraws the bar and percentage, so a change made elsewhere shows too.
 */
using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Settings;

/// <summary>The sound's volume on the settings screen: a bar, its percentage, buttons a tenth down and up.</summary>
public sealed class VolumeView : Component
{
    public const float Step = 0.1f;

    public FloatVariable? m_volume;
    public Image? m_fill;
    public Label? m_label;

    private Action<float>? m_onChanged;

    protected override void Awake()
    {
        m_volume!.OnValueChanged!.AddListener(m_onChanged = _ => Refresh());
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (m_onChanged != null) m_volume?.OnValueChanged?.RemoveListener(m_onChanged);
    }

    public void Louder() => Change(+1);

    public void Quieter() => Change(-1);

    // Whole tenths, so steps never leave 0.70000005 in the save.
    private void Change(int tenths)
    {
        // NaN or an infinity counts as 0 here, because Math.Clamp lets NaN through and it has no
        // meaningful step number.
        float current = float.IsFinite(m_volume!.Value) ? m_volume.Value : 0f;
        // Rounding first brings an off-step value onto the tenths: 0.84 is step 8, so louder gives
        // 0.9 and quieter 0.7.
        int steps = (int)MathF.Round(Math.Clamp(current, 0f, 1f) / Step) + tenths;
        m_volume.Value = Math.Clamp(steps, 0, 10) / 10f;
    }

    private void Refresh()
    {
        float volume = float.IsFinite(m_volume!.Value) ? Math.Clamp(m_volume.Value, 0f, 1f) : 0f;
        if (m_fill != null) m_fill.FillAmount = volume;
        if (m_label != null)
            m_label.Text = ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
