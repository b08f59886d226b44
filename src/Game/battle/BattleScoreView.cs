using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>The battle's score; it shows the first write of the score, not the value it starts with.</summary>
public class BattleScoreView : Component, ISubscriber
{
    public Label? m_text;
    public IntVariable? m_score;

    private Action<int>? m_onValueChanged;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_score!.OnValueChanged!.AddListener(m_onValueChanged ??= OnValueChanged);

    public void Unsubscribe()
    {
        if (m_onValueChanged != null) m_score?.OnValueChanged?.RemoveListener(m_onValueChanged);
    }

    private void OnValueChanged(int value) => m_text!.Text = value.ToString(CultureInfo.InvariantCulture);
}
