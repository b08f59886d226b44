using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The after-game screen's offer to carry on the lost battle once, for a fixed price in coins. Each time
/// the screen opens it covers the button when the player cannot pay and hides it once it has been used.
/// Only a battle whose time ran out can be continued: a second click while the screen fades out, or one
/// after the game was left, takes no coins.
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
    public BattlePhaseVariable? _battlePhase;

    public readonly int _cost = Cost;

    protected override void OnEnable()
    {
        _overlay!.SetActive(_coinsCount!.Value < _cost);
        _buttonBasis!.SetActive(!_isContinued!.Value);
    }

    /// <summary>The button's click; does nothing when the player cannot pay or the battle is not lost.</summary>
    public void ContinueGame()
    {
        if (_battlePhase!.Value != BattlePhase.TimeUp || _coinsCount!.Value < _cost) return;
        m_switchScreenEvent!.Invoke(m_switchTo);
        _continueEvent!.Invoke();
        _isContinued!.Value = true;
        _coinsCount.Value -= _cost;
    }
}
