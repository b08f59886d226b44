using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Game.Screens.Windows;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>
/// The desktop's leaderboard screen: when the local game services are asked to show a leaderboard (the
/// leaderboard service's <see cref="SocialPlatformService.ShowLeaderboard"/>), it fills its rows with the best
/// games played here (<see cref="LocalGameServices.Games"/>: every game is kept, not only new bests), their
/// levels and dates, best first, and opens its window. On other platforms the platform shows its own screen
/// and this panel stays closed.
/// </summary>
public class LeaderboardPanelView : Component
{
    public const string DefaultDateFormat = "d MMM yyyy  HH:mm";

    public ModalWindowView? m_window;
    public List<LeaderboardRowView> m_rows = new();

    /// <summary>Shown instead of the rows while the board has no score.</summary>
    public GameObject? m_empty;

    public string m_dateFormat = DefaultDateFormat;

    private LocalGameServices? m_services;
    private Action<string?>? m_onShow;

    protected override void Start()
    {
        m_services = PlatformServices.Of(World).GetGameServices(World) as LocalGameServices;
        if (m_services != null) m_services.ShowRequested += m_onShow ??= Show;
    }

    protected override void OnDestroy()
    {
        if (m_services != null && m_onShow != null) m_services.ShowRequested -= m_onShow;
    }

    /// <summary>
    /// Opens the panel on the best games. The game has one leaderboard, so whichever board is asked for
    /// (<paramref name="leaderboardId"/>, or all of them) shows the same games.
    /// </summary>
    public void Show(string? leaderboardId)
    {
        if (m_services == null) return;
        var board = m_services.Games;
        var clock = WallClock.Of(World);
        for (int i = 0; i < m_rows.Count; i++)
        {
            if (i < board.Count)
            {
                var date = clock.ToLocal(new DateTimeOffset(DateTime.SpecifyKind(board[i].Date, DateTimeKind.Utc)));
                m_rows[i].Show(i + 1, board[i], date, m_dateFormat);
            }
            else m_rows[i].Hide();
        }
        m_empty?.SetActive(board.Count == 0);
        m_window!.Open();
    }

    public void Close() => m_window!.Close();
}
