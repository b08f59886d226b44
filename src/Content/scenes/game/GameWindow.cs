using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens.Windows;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The root of a window over the screens: its own canvas above them, a shade that dims what lies under it
/// and takes the pointer, and a quick fade on real time. It starts hidden; the fade played back hides it.
/// </summary>
public static class GameWindow
{
    public const int SortOrder = 40;
    public const float FadeSeconds = 0.2f;

    public static (GameObject Root, ModalWindowView View) Create(string name)
    {
        var root = GameObject.CreateUI(name);
        root.SetActive(false);
        Ui.AddCanvas(root, SortOrder);
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var fade = Motion.FadeIn(root, root, FadeSeconds, realTime: true);
        Ui.Picture(Ui.Cover(root, "Shade"), null, GameSceneArt.Shade, raycast: true);
        var view = root.AddComponent<ModalWindowView>(v => v.m_tweenersObject = root);
        fade.OnRewind.AddWired(view.Disable);
        return (root, view);
    }
}
