using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// A field of the designer's card form: a caption and a value typed on the keyboard while the field has the
/// focus (a click or Tab gives it). A name takes lower-case letters and digits, a number digits only.
/// </summary>
public sealed class DesignerField : Component
{
    public Label? caption;
    public Label? value;
    public Image? edge;
    public Button? button;
    public bool digitsOnly;
    public int maxLength = 20;

    private string m_text = "";
    private bool m_focused;

    public string Text
    {
        get => m_text;
        set
        {
            m_text = value;
            Show();
        }
    }

    public bool Focused
    {
        get => m_focused;
        set
        {
            m_focused = value;
            if (edge != null) edge.Color = value ? SandboxArt.Gold : SandboxArt.PanelEdge;
            Show();
        }
    }

    /// <summary>Whole number typed, or <paramref name="fallback"/> when the field is empty.</summary>
    public int Number(int fallback) => int.TryParse(m_text, out int n) ? n : fallback;

    /// <summary>
    /// Takes this frame's typing, the characters in the order they were typed (a capital as its lower-case
    /// letter); true when the text changed.
    /// </summary>
    public bool Type(KeyboardInput keys)
    {
        bool changed = false;
        if (keys.WasPressed(Key.Backspace) && m_text.Length > 0)
        {
            m_text = m_text[..^1];
            changed = true;
        }
        foreach (char typed in keys.Typed)
        {
            char c = typed is >= 'A' and <= 'Z' ? (char)(typed - 'A' + 'a') : typed;
            bool fits = c is >= '0' and <= '9' || (!digitsOnly && c is >= 'a' and <= 'z');
            // A number does not begin with a nought.
            bool leadingNought = digitsOnly && m_text.Length == 0 && c == '0';
            if (!fits || leadingNought || m_text.Length >= maxLength) continue;
            m_text += c;
            changed = true;
        }
        if (changed) Show();
        return changed;
    }

    public void OnClick(Action action) => button!.OnClick.AddListener(action);

    private void Show()
    {
        if (value == null) return;
        value.Text = m_focused ? m_text + "_" : m_text.Length > 0 ? m_text : "-";
        value.Color = m_text.Length > 0 || m_focused ? SandboxArt.PaleGold : SandboxArt.Muted;
    }
}
