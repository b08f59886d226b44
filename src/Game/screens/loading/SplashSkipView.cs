using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Game.Screens.Loading;

/// <summary>
/// Lets a player who has seen the splash before get past it: a press anywhere in the window (on its catcher, a
/// rectangle over the whole screen, or beside the screen where a wide window leaves bands), Space, Enter or
/// Esc skips straight to the loader.
/// </summary>
public sealed class SplashSkipView : Component, IPointerDownHandler
{
    public InitialSceneView? m_splash;

    private bool m_wasPressed = true;

    protected override void Update()
    {
        var keys = KeyboardInput.Of(World);
        // A button already down when the splash began (a press left over from the start) is not a new one.
        bool pressed = PointerInput.Of(World).AnyPressed;
        bool newPress = pressed && !m_wasPressed;
        m_wasPressed = pressed;
        if (newPress || keys.WasPressed(Key.Space) || keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Escape))
            m_splash!.Skip();
    }

    public void OnPointerDown(PointerEventData eventData) => m_splash!.Skip();
}
