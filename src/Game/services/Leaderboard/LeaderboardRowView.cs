using System.Globalization;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Services;

/// <summary>One line of the leaderboard panel: the place, the score and when it was made.</summary>
public class LeaderboardRowView : Component
{
    public Label? m_rank;
    public Label? m_score;
    public Label? m_date;

    /// <summary>Shows <paramref name="entry"/> at <paramref name="rank"/>, its date in the player's time.</summary>
    public void Show(int rank, LeaderboardEntry entry, DateTimeOffset localDate, string dateFormat)
    {
        GameObject.SetActive(true);
        m_rank!.Text = rank.ToString(CultureInfo.InvariantCulture);
        m_score!.Text = entry.Score.ToString("N0", CultureInfo.InvariantCulture);
        m_date!.Text = localDate.ToString(dateFormat, CultureInfo.InvariantCulture);
    }

    public void Hide() => GameObject.SetActive(false);
}
