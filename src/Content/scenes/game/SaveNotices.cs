using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// What the player hears of the saves: on the main menu, a notice of saved progress that could not be read
/// (until the menu first closes); over every screen, once, a notice that progress is not being saved.
/// </summary>
public static class SaveNotices
{
    public const int WarningSortOrder = GameServices.NoticeSortOrder + 1;
    private static readonly Vector2 Spot = new(540f, 1660f);
    private static readonly Vector2 Size = new(1000f, 150f);

    /// <summary>The player's words for what the game's save keys hold.</summary>
    public static readonly Dictionary<string, string> KeyNames = new(StringComparer.Ordinal)
    {
        ["coins"] = "coins",
        ["ownedCardIds"] = "owned cards",
        ["chestTime"] = "chest time",
        ["topScore"] = "best score",
        ["topStage"] = "best level",
        ["forgiveness"] = "settings",
        ["explainMisses"] = "settings",
        ["soundVolume"] = "settings",
        ["soundMuted"] = "settings",
        ["lessonSeen"] = "settings",
    };

    /// <summary>Builds both notices; returns the save warning's panel.</summary>
    public static RectTransform Build(GameObject mainMenu)
    {
        var places = new GameObject("Save notice places").AddComponent<ShopScreenLog>();

        var content = mainMenu.Transform.Find("Content")!.GameObject;
        var (notice, text) = Notice(content, "Save notice");
        content.AddComponent<SaveProblemsNoticeView>(v =>
        {
            v.m_notice = notice;
            v.m_text = text;
            v.m_keyNames = KeyNames;
        });
        places.Add("Main menu: save notice", notice);

        var overlay = GameObject.CreateUI("Save warning");
        Ui.AddCanvas(overlay, WarningSortOrder);
        var (warning, warningText) = Notice(overlay, "Warning");
        warning.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var fade = Motion.FadeAway(warning, 6f, 0.6f);
        overlay.AddComponent<SavingFailedNoticeView>(v =>
        {
            v.m_notice = warning;
            v.m_text = warningText;
            v.m_fade = fade;
        });
        places.Add("Save warning", warning);
        return warning.RectTransform!;
    }

    // A panel at the top of the screen, over the menu's rune, with room for two lines (the warning moves
    // elsewhere on other screens: NoticePlaces).
    private static (GameObject Panel, Label Text) Notice(GameObject parent, string name)
    {
        var panel = Ui.Panel(parent, name, Spot, Size);
        var box = Ui.Stretched(panel, "Text");
        box.RectTransform!.SizeDelta = new Vector2(-60f, -24f);
        var text = Ui.Text(box, "", 36f, GameSceneArt.PaleGold);
        text.Wrap = true;
        text.LineSpacing = 1.05f;
        return (panel, text);
    }
}
