using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Pauses a battle: Esc, or the window losing focus, stops game time and shows the pause menu; Esc
/// again or Resume carries on. Leaving the battle screen (the menu's Main menu button switches away and
/// ends the game) resumes time and hides the menu.
/// </summary>
public class PauseMenuView : Component, ISubscriber
{
    /// <summary>The pause menu; hidden until the battle pauses.</summary>
    public GameObject? m_menu;
    public CanvasTypeEvent? m_switchScreenEvent;

    /// <summary>
    /// Optional: asked first when Esc would pause the battle; true when it took the press for itself (the first
    /// lesson, which Esc skips). Not asked while paused: Esc then resumes.
    /// </summary>
    public Func<bool>? m_takesEscape;

    private CanvasType m_currentScreen = CanvasType.Main;
    private bool m_paused;
    private float m_timeScale = 1f;
    private Action<CanvasType>? m_onSwitchScreen;
    private readonly List<TweenAnimation> m_menuTweens = new();

    public bool IsPaused => m_paused;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (m_paused) Time.TimeScale = m_timeScale;
    }

    public void Subscribe() => m_switchScreenEvent!.AddListener(m_onSwitchScreen ??= OnSwitchScreen);

    public void Unsubscribe()
    {
        if (m_onSwitchScreen != null) m_switchScreenEvent?.RemoveListener(m_onSwitchScreen);
    }

    protected override void Update()
    {
        if (KeyboardInput.Of(World).WasPressed(Key.Escape))
        {
            if (m_paused) Resume();
            else if (m_takesEscape?.Invoke() != true) Pause();
        }
        else if (!m_paused && !WindowFocus.Of(World).IsFocused) Pause();
    }

    /// <summary>Stops game time and shows the menu; only a battle pauses.</summary>
    public void Pause()
    {
        if (m_paused || m_currentScreen != CanvasType.Game) return;
        m_paused = true;
        m_timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        m_menu!.SetActive(true);
        m_menuTweens.Clear();
        m_menu.GetComponents(m_menuTweens);
        foreach (var tween in m_menuTweens) tween.Restart();
    }

    public void Resume()
    {
        if (!m_paused) return;
        m_paused = false;
        Time.TimeScale = m_timeScale;
        m_menu!.SetActive(false);
    }

    private void OnSwitchScreen(CanvasType type)
    {
        m_currentScreen = type;
        if (type != CanvasType.Game) Resume();
    }
}
