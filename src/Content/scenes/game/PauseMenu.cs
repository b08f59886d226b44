using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The pause menu over a battle (Esc, the pause button, or the window losing focus): Resume, or Main menu,
/// which leaves the battle and ends the game. It animates on real time, since game time stands still.
/// </summary>
public static class PauseMenu
{
    public const int SortOrder = 30;

    public static PauseMenuView Build(GameSceneAssets assets, GameObject host)
    {
        var menu = GameObject.CreateUI("Pause menu");
        menu.SetActive(false);
        Ui.AddCanvas(menu, SortOrder);
        menu.AddComponent<CanvasGroup>();
        Motion.FadeIn(menu, menu, 0.2f, realTime: true);
        Ui.Picture(Ui.Cover(menu, "Shade"), null, GameSceneArt.Shade, raycast: true);
        var panel = Ui.Panel(menu, "Panel", new Vector2(540f, 1000f), new Vector2(760f, 640f));
        Motion.PopIn(menu, panel, 0.3f, 0.85f, realTime: true);
        Ui.Text(Ui.Place(panel, "Header", new Vector2(380f, 530f), new Vector2(700f, 120f)), "PAUSED", 96f,
            GameSceneArt.PaleGold, bold: true);
        var resume = Ui.Button(panel, "Resume", "RESUME", new Vector2(380f, 330f), new Vector2(520f, 136f),
            Skin.GameButton, 60f);
        var leave = Ui.Button(panel, "Main menu", "MAIN MENU", new Vector2(380f, 150f), new Vector2(520f, 124f),
            Skin.QuietButton, 52f);
        leave.AddComponent<SwitchScreenButtonView>(b =>
        {
            b.m_switchTo = CanvasType.Main;
            b.m_switchScreenEvent = assets.SwitchScreen;
            b.m_additionalEvents = new List<GameEvent> { assets.EndGame };
        });

        var pause = host.AddComponent<PauseMenuView>(p =>
        {
            p.m_menu = menu;
            p.m_switchScreenEvent = assets.SwitchScreen;
        });
        resume.GetComponent<Button>()!.OnClick.AddWired(pause.Resume);
        return pause;
    }
}
