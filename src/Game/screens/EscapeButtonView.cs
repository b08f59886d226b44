using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Screens.Windows;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Esc on a screen does what its way-out button does (the after-game's and the victory's Main menu): while
/// <see cref="m_screen"/> is the current one and no window is open over it. The screen is current from the
/// switch that opens it to the next one, so Esc in its closing fade does nothing. It follows every switch from
/// the scene's start, so it sits on an object that is always active, not on its hidden screen (which wakes in
/// the middle of a switch, too late to follow it).
/// </summary>
public class EscapeButtonView : Component, ISubscriber
{
    public Button? m_button;
    public CanvasType m_screen;
    public CanvasTypeEvent? m_switchScreenEvent;

    private bool m_isCurrent;
    private Action<CanvasType>? m_onSwitch;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_switchScreenEvent!.AddListener(m_onSwitch ??= OnSwitch);

    public void Unsubscribe()
    {
        if (m_onSwitch != null) m_switchScreenEvent?.RemoveListener(m_onSwitch);
    }

    protected override void Update()
    {
        var windows = WindowStack.Of(World);
        if (m_isCurrent && windows.Count == 0 && windows.TakeEscape(World)) m_button!.OnClick.Invoke();
    }

    private void OnSwitch(CanvasType type) => m_isCurrent = type == m_screen;
}
