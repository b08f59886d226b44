/*
 * Builds the window, its texts and its two buttons first, then adds the view that answers them,
 * since both click handlers are methods of that view. The view goes on the host passed in, not on
 * the window, and holds the window and the switch-screen event.
 */
using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens.Windows;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>The question Esc asks on the main menu: quit the game, or stay (No, or Esc again).</summary>
public static class QuitQuestion
{
    public static QuitQuestionView Build(GameSceneAssets assets, GameObject host)
    {
        var (root, window) = GameWindow.Create("Quit question");
        // Positions below are centres inside this 800 by 560 panel, with y growing upwards: Yes
        // spans x 50 to 380 and No 420 to 750, leaving equal margins of 50.
        var panel = Ui.Panel(root, "Panel", new Vector2(540f, 1000f), new Vector2(800f, 560f), raycast: true);
        Motion.PopIn(root, panel, 0.25f, 0.85f, realTime: true);
        Ui.Text(Ui.Place(panel, "Question", new Vector2(400f, 440f), new Vector2(740f, 110f)),
            "Leave Glyphcaster?", 72f, GameSceneArt.PaleGold, bold: true);
        Ui.Text(Ui.Place(panel, "Note", new Vector2(400f, 350f), new Vector2(740f, 60f)),
            "Your coins, cards and bests are kept.", 38f, GameSceneArt.Muted);
        var yes = Ui.Button(panel, "Yes", "YES, QUIT", new Vector2(215f, 150f), new Vector2(330f, 124f),
            Skin.QuietButton, 48f);
        var no = Ui.Button(panel, "No", "NO", new Vector2(585f, 150f), new Vector2(330f, 124f), Skin.GameButton, 56f);

        var question = host.AddComponent<QuitQuestionView>(q =>
        {
            q.m_question = window;
            q.m_switchScreenEvent = assets.SwitchScreen;
        });
        // Wired last because question must exist before its methods can be handlers.
        yes.GetComponent<Button>()!.OnClick.AddWired(question.Quit);
        no.GetComponent<Button>()!.OnClick.AddWired(question.Stay);
        return question;
    }
}
