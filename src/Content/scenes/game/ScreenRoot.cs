using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The root of one screen: its own canvas (at a sort order that puts it in front of or behind the world's
/// particles), a canvas group that fades the whole screen, and the screen's view. The screen starts
/// hidden; opening fades it in, closing fades it out and then hides it. Screen animations run on real
/// time, so a paused battle still opens and closes its menus.
/// </summary>
public static class ScreenRoot
{
    public const float FadeSeconds = 0.3f;

    public static (GameObject Root, CanvasView View) Create(string name, int sortOrder,
        CanvasFit fit = CanvasFit.Column, bool inWorld = false, Camera? camera = null) =>
        Create<CanvasView>(name, sortOrder, fit, inWorld, camera);

    /// <summary>As <see cref="Create(string, int)"/>, with a view of the given kind (a window's, say).</summary>
    public static (GameObject Root, TView View) Create<TView>(string name, int sortOrder,
        CanvasFit fit = CanvasFit.Column, bool inWorld = false, Camera? camera = null)
        where TView : CanvasView, new()
    {
        var root = GameObject.CreateUI(name);
        root.SetActive(false);
        Ui.AddCanvas(root, sortOrder, fit, inWorld, camera);
        root.AddComponent<CanvasGroup>();
        var fade = Motion.FadeIn(root, root, FadeSeconds, realTime: true);
        var view = root.AddComponent<TView>(v => v.m_tweenersObject = root);
        // Played back to its start, the screen is closed: hide it, so it takes no input and draws nothing.
        fade.OnRewind.AddWired(view.Disable);
        return (root, view);
    }
}
