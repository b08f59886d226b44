using System.Globalization;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Settings;

/// <summary>
/// The forgiveness choice of the settings screen: one button per level, the chosen one lit, and a line that
/// says what the level asks for. Choosing writes the saved variable, which every drawing area follows at once.
/// </summary>
public sealed class ForgivenessChoiceView : Component
{
    public IntVariable? m_forgiveness;

    /// <summary>Each level's mark of being chosen, in the order of <see cref="ForgivenessLevels.All"/>.</summary>
    public List<GameObject> m_chosenMarks = new();

    /// <summary>Each level's label, lit when chosen.</summary>
    public List<Label> m_labels = new();

    public Label? m_description;

    public Color m_chosenColor = Color.White;
    public Color m_otherColor = new(0.7f, 0.68f, 0.8f, 1f);

    private Action<int>? m_onChanged;

    protected override void Awake()
    {
        m_forgiveness!.OnValueChanged!.AddListener(m_onChanged = _ => Refresh());
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (m_onChanged != null) m_forgiveness?.OnValueChanged?.RemoveListener(m_onChanged);
    }

    public void Choose(Forgiveness level) => m_forgiveness!.Value = (int)level;

    private void Refresh()
    {
        ForgivenessLevels.TryFrom(m_forgiveness!.Value, out var chosen);
        for (int i = 0; i < ForgivenessLevels.All.Length; i++)
        {
            bool on = ForgivenessLevels.All[i] == chosen;
            if (i < m_chosenMarks.Count) m_chosenMarks[i].SetActive(on);
            if (i < m_labels.Count) m_labels[i].Color = on ? m_chosenColor : m_otherColor;
        }
        if (m_description == null) return;
        int percent = (int)Math.Round(ForgivenessLevels.Threshold(chosen) * 100f);
        m_description.Text = string.Create(CultureInfo.InvariantCulture,
            $"{ForgivenessLevels.Label(chosen)}: a drawing casts from {percent}% on");
    }
}
