using Glyphcaster.Engine.Objects;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The after-game screen's offer to carry on the lost battle once, for a fixed price in coins. Each time
/// the screen opens it covers the button when the player cannot pay and hides it once it has been used.
/// </summary>
public class ContinueButtonView : Component
{
    /// <summary>The price of one continue; fixed, not a setting.</summary>
    public const int Cost = 50;

    public CanvasType m_switchTo = CanvasType.Game;
    public GameObject? _buttonBasis;
    public BoolVariable? _isContinued;
    public CanvasTypeEvent? m_switchScreenEvent;
    public GameEvent? _continueEvent;
    public IntVariable? _coinsCount;
    public GameObject? _overlay;

    public readonly int _cost = Cost;

    protected override void OnEnable()
    {
        _overlay!.SetActive(_coinsCount!.Value < _cost);
        _buttonBasis!.SetActive(!_isContinued!.Value);
    }

    /// <summary>The button's click; does nothing when the player cannot pay.</summary>
    public void ContinueGame()
    {
        if (_coinsCount!.Value < _cost) return;
        m_switchScreenEvent!.Invoke(m_switchTo);
        _continueEvent!.Invoke();
        _isContinued!.Value = true;
        _coinsCount.Value -= _cost;
    }
}
