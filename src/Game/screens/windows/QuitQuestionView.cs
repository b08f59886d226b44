using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens.Windows;

/// <summary>
/// Esc on the main menu, with no window open over it, asks whether to quit: Yes quits the game (which
/// saves what is pending on the way out), No or Esc again closes the question. In a battle Esc is the
/// pause menu's.
/// </summary>
public class QuitQuestionView : Component, ISubscriber
{
    public ModalWindowView? m_question;
    public CanvasTypeEvent? m_switchScreenEvent;

    private CanvasType m_currentScreen = CanvasType.Main;
    private Action<CanvasType>? m_onSwitchScreen;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_switchScreenEvent?.AddListener(m_onSwitchScreen ??= OnSwitchScreen);

    public void Unsubscribe()
    {
        if (m_onSwitchScreen != null) m_switchScreenEvent?.RemoveListener(m_onSwitchScreen);
    }

    protected override void Update()
    {
        var windows = WindowStack.Of(World);
        if (m_currentScreen == CanvasType.Main && windows.Count == 0 && windows.TakeEscape(World)) Ask();
    }

    public void Ask() => m_question!.Open();

    public void Quit()
    {
        Log.Info("Quitting from the main menu");
        World.Quit();
    }

    public void Stay() => m_question!.Close();

    private void OnSwitchScreen(CanvasType type)
    {
        m_currentScreen = type;
        if (type != CanvasType.Main) m_question?.Close();
    }
}
