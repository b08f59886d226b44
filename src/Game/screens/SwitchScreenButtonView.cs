using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// A button that asks for another screen and then raises the game events that travel with the switch
/// (the Play button carries the start-game event), in list order.
/// </summary>
public class SwitchScreenButtonView : Component
{
    public CanvasType m_switchTo;
    public CanvasTypeEvent? m_switchScreenEvent;
    public List<GameEvent> m_additionalEvents = new();

    protected override void Awake()
    {
        GetComponent<Button>()!.OnClick.AddListener(SwitchToGame);
    }

    /// <summary>Keeps its name whatever screen it switches to.</summary>
    public void SwitchToGame()
    {
        m_switchScreenEvent!.Invoke(m_switchTo);
        foreach (var gameEvent in m_additionalEvents) gameEvent.Invoke();
    }
}
