using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Where the notices over every screen sit on each screen, so that they cover nothing that matters there. The
/// sound's note: over the main menu's rune, in the top row between Back and the coins of the menu's side screens
/// and the ending screens, and between the countdown and the health bar in battle. The save warning, which stays
/// some six seconds: over the rune's top on the main menu, elsewhere at the screen's foot, under the drawing
/// areas and lists, which stop short of it. In a wide window the battle's and practice's spots go with their
/// parts: the note with the stage, the warning to the foot of the drawing area's half.
/// </summary>
public static class NoticePlaces
{
    public static readonly Vector2 FootSpot = new(540f, 31f);
    public static readonly Vector2 FootSize = new(1040f, 56f);
    public static readonly Vector2 TopRowSpot = new(500f, 1845f);
    public static readonly Vector2 TopRowSize = new(400f, 90f);
    public static readonly Vector2 BattleNoteSpot = new(540f, 1707f);
    public static readonly Vector2 BattleNoteSize = new(320f, 48f);

    /// <param name="sides">The windows over the main menu and the screens that end a game.</param>
    public static void Build(RectTransform soundNote, RectTransform saveWarning, GameObject battle,
        IReadOnlyList<GameObject> sides)
    {
        var note = new List<NoticeSpot>();
        var warning = new List<NoticeSpot>();
        foreach (var side in sides)
        {
            note.Add(Spot(side, "Note spot", TopRowSpot, TopRowSize, 46f));
            warning.Add(Spot(side, "Warning spot", FootSpot, FootSize, 28f, foot: true));
        }
        note.Add(Spot(battle, "Note spot", BattleNoteSpot, BattleNoteSize, 34f));
        warning.Add(Spot(battle, "Warning spot", FootSpot, FootSize, 28f, foot: true));
        Place(soundNote, note);
        Place(saveWarning, warning);
    }

    /// <summary>
    /// A spot of the reference layout; on a screen that takes a wide arrangement (the battle, practice) a marker
    /// in its content there, which goes with the stage, or for the foot with the drawing area's half, under it.
    /// </summary>
    private static NoticeSpot Spot(GameObject screen, string name, Vector2 center, Vector2 size, float fontSize,
        bool foot = false)
    {
        var spot = new NoticeSpot { m_screen = screen, m_center = center, m_size = size, m_fontSize = fontSize };
        if (screen.GetComponent<ShapedCanvas>() is not { m_fit: CanvasFit.Stage }) return spot;
        var marker = Ui.Place(screen.Transform.Find("Content")!.GameObject, name, center, size);
        if (foot) marker.AddComponent<CanvasSpot>(c => c.m_landscape = StageLayout.Foot);
        spot.m_marker = marker.RectTransform;
        return spot;
    }

    // On the notice's canvas, which stays up while the notice comes and goes.
    private static void Place(RectTransform panel, List<NoticeSpot> spots)
    {
        var canvas = panel.GameObject.GetComponentInParent<Canvas>()!.GameObject;
        canvas.AddComponent<NoticePlacementView>(v =>
        {
            v.m_panel = panel;
            v.m_text = panel.GameObject.GetComponentInChildren<Label>(includeInactive: true);
            v.m_spots = spots;
        });
    }
}
