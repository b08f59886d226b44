using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Keeps exactly one screen current: on every switch request it closes the current screen and opens
/// the wanted one, so both animate at once. The main menu opens just before the first frame.
/// </summary>
public class CanvasControllerView : Component, ISubscriber
{
    public List<ExtendedCanvas> m_screens = new();
    public CanvasTypeEvent? m_switchScreenEvent;
    public CanvasType m_currentScreen;

    private Action<CanvasType>? m_switchScreen;

    public CanvasType CurrentScreen => m_currentScreen;

    protected override void Start()
    {
        Subscribe();
        Initialize();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_switchScreenEvent!.AddListener(m_switchScreen ??= SwitchScreen);

    public void Unsubscribe()
    {
        if (m_switchScreen != null) m_switchScreenEvent?.RemoveListener(m_switchScreen);
    }

    /// <summary>Makes the main menu current and opens it; the other screens start hidden.</summary>
    public void Initialize()
    {
        m_currentScreen = CanvasType.Main;
        Find(CanvasType.Main).Open();
    }

    // Asking for the current screen closes and reopens it, which replays its opening.
    private void SwitchScreen(CanvasType type)
    {
        Find(m_currentScreen).Close();
        Find(type).Open();
        m_currentScreen = type;
    }

    private CanvasView Find(CanvasType type)
    {
        foreach (var screen in m_screens)
            if (screen.Type == type)
                return screen.View ?? throw new InvalidOperationException(
                    $"CanvasControllerView on '{Name}': the {type} screen has no view.");
        throw new InvalidOperationException($"CanvasControllerView on '{Name}' has no {type} screen.");
    }
}
