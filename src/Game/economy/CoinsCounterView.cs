/*
 * Mirrors the coin variable into a label: Start writes the current balance and subscribes, each
 * later change rewrites the text through the same handler, and OnDestroy unsubscribes.
 */
using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Economy;

/// <summary>A text that always shows the coin balance, in plain digits.</summary>
public class CoinsCounterView : Component, ISubscriber
{
    public Label? m_counter;
    public IntVariable? m_coinsVariable;

    private Action<int>? m_onChanged;

    protected override void Start()
    {
        // Needed because the event reports only changes: without it the label would keep its old
        // text until the balance next moved.
        Initialize();
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_coinsVariable!.OnValueChanged!.AddListener(m_onChanged ??= OnCoinsCountChanged);

    public void Unsubscribe()
    {
        if (m_onChanged != null) m_coinsVariable?.OnValueChanged?.RemoveListener(m_onChanged);
    }

    private void Initialize() => OnCoinsCountChanged(m_coinsVariable!.Value);

    /// <summary>
    /// The invariant culture keeps the device's language out of the text: 1500 shows as 1500.
    /// </summary>
    private void OnCoinsCountChanged(int value) => m_counter!.Text = value.ToString(CultureInfo.InvariantCulture);
}
