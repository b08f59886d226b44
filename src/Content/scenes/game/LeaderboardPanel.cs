/*
 * Builds the leaderboard window once, out of the shared window root, a fixed set of row objects
 * and a text block for the empty board. Build creates the visuals first, then hands the window,
 * the rows and the empty block to a LeaderboardPanelView, and last wires the two buttons. The
 * close button calls that view, while the menu button calls the social service. The main menu must
 * already be built, because its button column is looked up by path.
 */
using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Services.Leaderboard;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The leaderboard panel over the main menu: the ten best games played here with their levels and the day and
/// time each was played, best first, or a word of encouragement while there are none. The main menu's
/// Leaderboard button asks the leaderboard service to show the board, which opens the panel; Close or Esc
/// shuts it.
/// </summary>
public static class LeaderboardPanel
{
    public const int Rows = 10;
    private const float RowHeight = 96f;
    /// <summary>
    /// Centre of the top row, measured up from the panel's bottom edge; row i sits i * RowHeight
    /// lower, so row 3 is at 1075 - 288 = 787.
    /// </summary>
    private const float FirstRowY = 1075f;
    private static readonly Vector2 s_panelSize = new(900f, 1500f);

    public static LeaderboardPanelView Build(SocialPlatformService social, GameObject mainMenu)
    {
        var (root, window) = GameWindow.Create("Leaderboard panel");
        var panel = Ui.Panel(root, "Panel", new Vector2(540f, 980f), s_panelSize, raycast: true);
        // The pop is held by the window's root, the same object GameWindow gives its view for
        // tweens, and runs on real time like the window's fade.
        Motion.PopIn(root, panel, 0.3f, 0.9f, realTime: true);

        Ui.Picture(Ui.Place(panel, "Icon", new Vector2(450f, 1375f), new Vector2(120f, 120f)),
            GameSceneArt.Sprite("icon.leaderboard"), Color.White);
        Ui.Text(Ui.Place(panel, "Header", new Vector2(450f, 1255f), new Vector2(860f, 110f)), "BEST GAMES",
            84f, GameSceneArt.PaleGold, bold: true);
        // Heading centres are in panel units and must match the cells in Row. A row is 820 wide
        // and centred at 450, so its left edge is at 40: the rank cell at 60 falls under the
        // heading at 100, the score cell at 220 under 260.
        Heading(panel, "#", 100f, 100f, TextAlignment.MiddleCenter);
        Heading(panel, "SCORE", 260f, 220f, TextAlignment.MiddleRight);
        Heading(panel, "LEVEL", 440f, 140f, TextAlignment.MiddleCenter);
        Heading(panel, "WHEN", 690f, 340f, TextAlignment.MiddleLeft);

        // List order is screen order from the top, and index 0 gets the gold styling.
        var rows = new List<LeaderboardRowView>();
        for (int i = 0; i < Rows; i++) rows.Add(Row(panel, i));
        var empty = Ui.Place(panel, "No scores", new Vector2(450f, 700f), new Vector2(800f, 300f));
        Ui.Text(Ui.Place(empty, "Line", new Vector2(400f, 190f), new Vector2(800f, 80f)), "No scores yet",
            60f, GameSceneArt.PaleGold, bold: true);
        Ui.Text(Ui.Place(empty, "Hint", new Vector2(400f, 100f), new Vector2(800f, 60f)),
            "Beat a monster or two and your best lands here.", 38f, GameSceneArt.Muted);

        var close = Ui.Button(panel, "Close", "CLOSE", new Vector2(450f, 120f), new Vector2(460f, 124f),
            Skin.GameButton, 56f);

        // The view lives on its own object, since the window's root starts inactive.
        var view = new GameObject("Leaderboard").AddComponent<LeaderboardPanelView>(v =>
        {
            v.m_window = window;
            v.m_rows = rows;
            v.m_empty = empty;
        });
        close.GetComponent<Button>()!.OnClick.AddWired(view.Close);

        // AddButton places by the number of buttons already in the column, so the order of calls
        // decides where this one lands.
        var open = MainMenuScreen.AddButton(mainMenu, "Leaderboard", "LEADERBOARD");
        open.GetComponent<Button>()!.OnClick.AddWired(social.ShowLeaderboard);
        var places = new GameObject("Leaderboard places").AddComponent<ShopScreenLog>();
        places.Add("Main menu: Leaderboard button", open);
        return view;
    }

    private static void Heading(GameObject panel, string text, float x, float width, TextAlignment alignment) =>
        Ui.Text(Ui.Place(panel, text + " heading", new Vector2(x, 1160f), new Vector2(width, 50f)), text, 32f,
            GameSceneArt.Muted, alignment, bold: true);

    /// <summary>
    /// Makes one row with blank labels; the returned view holds them for filling later. The picture
    /// is 8 units shorter than the row step, which leaves a gap between rows, and 44 is half its
    /// height of 88.
    /// </summary>
    private static LeaderboardRowView Row(GameObject panel, int index)
    {
        var row = Ui.Place(panel, $"Row {index + 1}", new Vector2(450f, FirstRowY - index * RowHeight),
            new Vector2(820f, RowHeight - 8f));
        Ui.Picture(row, GameSceneArt.PanelShape, Color.White.WithAlpha(index % 2 == 0 ? 0.06f : 0.025f),
            ImageType.Sliced);
        var color = index == 0 ? GameSceneArt.Gold : GameSceneArt.Text;
        float size = index == 0 ? 50f : 44f;
        var rank = Ui.Text(Ui.Place(row, "Rank", new Vector2(60f, 44f), new Vector2(100f, 80f)), "",
            size, index == 0 ? GameSceneArt.Gold : GameSceneArt.Muted, bold: true);
        var score = Ui.Text(Ui.Place(row, "Score", new Vector2(220f, 44f), new Vector2(220f, 80f)), "",
            size, color, TextAlignment.MiddleRight, bold: true);
        var level = Ui.Text(Ui.Place(row, "Level", new Vector2(400f, 44f), new Vector2(140f, 80f)), "",
            40f, GameSceneArt.Cyan, bold: true);
        var date = Ui.Text(Ui.Place(row, "Date", new Vector2(650f, 44f), new Vector2(340f, 80f)), "",
            34f, GameSceneArt.Muted, TextAlignment.MiddleLeft);
        return row.AddComponent<LeaderboardRowView>(r =>
        {
            r.m_rank = rank;
            r.m_score = score;
            r.m_level = level;
            r.m_date = date;
        });
    }
}
