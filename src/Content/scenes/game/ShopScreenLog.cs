using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Tells the log where the controls of the menu's side screens are in the window each time they come to
/// rest somewhere new (the menu's Shop and Chest buttons, Back, the chest's Open, each shop tile with its
/// card and price), the same way the battle tells where Play is: for players' reports and for tools that
/// play the game.
/// </summary>
public sealed class ShopScreenLog : Component
{
    public readonly List<(string What, RectTransform Rect)> places = new();

    private BattleLog.Place[] m_places = Array.Empty<BattleLog.Place>();

    public void Add(string what, GameObject obj) => places.Add((what, obj.RectTransform!));

    protected override void Update()
    {
        if (m_places.Length != places.Count) m_places = new BattleLog.Place[places.Count];
        var display = Display.Of(World);
        for (int i = 0; i < places.Count; i++)
            BattleLog.Watch(places[i].What, places[i].Rect, display, ref m_places[i]);
    }
}
