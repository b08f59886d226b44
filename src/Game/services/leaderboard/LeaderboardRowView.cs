using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>One line of the leaderboard panel: the place, the game's score, its level and when it was played.</summary>
public class LeaderboardRowView : Component
{
    /// <summary>The level of a game kept by an older version, which kept no levels.</summary>
    public const string UnknownLevel = "–";

    public Label? m_rank;
    public Label? m_score;
    public Label? m_level;
    public Label? m_date;

    /// <summary>Shows <paramref name="game"/> at <paramref name="rank"/>, its date in the player's time.</summary>
    public void Show(int rank, GameRecord game, DateTimeOffset localDate, string dateFormat)
    {
        GameObject.SetActive(true);
        m_rank!.Text = rank.ToString(CultureInfo.InvariantCulture);
        m_score!.Text = game.Score.ToString("N0", CultureInfo.InvariantCulture);
        if (m_level != null)
            m_level.Text = game.Level > 0 ? game.Level.ToString(CultureInfo.InvariantCulture) : UnknownLevel;
        m_date!.Text = localDate.ToString(dateFormat, CultureInfo.InvariantCulture);
    }

    public void Hide() => GameObject.SetActive(false);
}
