using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Settings;

/// <summary>
/// An on/off switch over a saved flag: a touch turns it over, and its label follows the flag however it
/// changes (the M key mutes the sound too). <see cref="m_onWhenFalse"/> shows a flag that means "off" (the
/// mute switch) as the switch of the thing it silences.
/// </summary>
public sealed class SwitchView : Component
{
    public BoolVariable? m_variable;
    public bool m_onWhenFalse;
    public Label? m_label;
    public Image? m_face;
    public string m_onText = "ON";
    public string m_offText = "OFF";
    public Color m_onColor = Color.FromHex("#7CF29A");
    public Color m_offColor = new(0.6f, 0.58f, 0.7f, 1f);

    private Action<bool>? m_onChanged;

    public bool IsOn => m_variable!.Value != m_onWhenFalse;

    protected override void Awake()
    {
        m_variable!.OnValueChanged!.AddListener(m_onChanged = _ => Refresh());
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (m_onChanged != null) m_variable?.OnValueChanged?.RemoveListener(m_onChanged);
    }

    public void Toggle() => m_variable!.Value = !m_variable.Value;

    private void Refresh()
    {
        bool on = IsOn;
        if (m_label != null)
        {
            m_label.Text = on ? m_onText : m_offText;
            m_label.Color = on ? m_onColor : m_offColor;
        }
        if (m_face != null) m_face.Color = on ? Color.White : new Color(0.6f, 0.6f, 0.7f, 1f);
    }
}
