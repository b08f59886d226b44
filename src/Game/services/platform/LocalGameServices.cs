using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Game.Services.Platform;

/// <summary>
/// The desktop's game services: the local player is signed in at once, scores go to a leaderboard file in
/// the data folder (the best ones, with their dates), and showing a leaderboard asks the game's own panel
/// to open. Like a phone platform it ignores scores reported while nobody is signed in. Beside the platform's
/// part it keeps the best games played here, in the same file (<see cref="RecordGame"/>).
/// </summary>
public sealed class LocalGameServices : IPlatformGameServices
{
    private readonly LeaderboardFile m_file;
    private Action<bool>? m_pendingSignIn;

    public LocalGameServices(string filePath, int entriesKept = 10)
    {
        m_file = new LeaderboardFile(filePath, entriesKept);
    }

    /// <summary>Sign-in succeeds at once; when false it waits for <see cref="CompleteSignIn"/>.</summary>
    public bool SignInAtOnce { get; init; } = true;

    /// <summary>The moment a score is stamped with.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    public string FilePath => m_file.Path;
    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }

    /// <summary>Someone asked to see a leaderboard: its id, or null for all of them.</summary>
    public event Action<string?>? ShowRequested;

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> onDone)
    {
        if (IsAuthenticated || SignInAtOnce)
        {
            IsAuthenticated = true;
            onDone(true);
            return;
        }
        m_pendingSignIn += onDone;
    }

    /// <summary>Ends a sign-in that was left waiting, telling its callers how it went.</summary>
    public void CompleteSignIn(bool succeeded)
    {
        IsAuthenticated = succeeded;
        var pending = m_pendingSignIn;
        m_pendingSignIn = null;
        pending?.Invoke(succeeded);
    }

    public void ReportScore(long score, string leaderboardId)
    {
        if (!IsAuthenticated) return;
        if (m_file.Add(leaderboardId, new LeaderboardEntry(score, UtcNow())))
            Log.Info($"Leaderboard: {score} entered the best scores");
    }

    public IReadOnlyList<LeaderboardEntry> Entries(string leaderboardId) => m_file.Entries(leaderboardId);

    /// <summary>The best games played here, best first.</summary>
    public IReadOnlyList<GameRecord> Games => m_file.Games;

    /// <summary>
    /// Records a game as it stands now, in place of <paramref name="replacing"/> (what was recorded of the same
    /// game before it went on); returns the record, to pass as <paramref name="replacing"/> next time.
    /// </summary>
    public GameRecord RecordGame(long score, int level, GameRecord? replacing)
    {
        var game = new GameRecord(score, level, UtcNow());
        if (m_file.AddGame(game, replacing))
            Log.Info($"Leaderboard: a game of {score} at level {level} is among the best games");
        return game;
    }

    public void ShowLeaderboard(string leaderboardId) => ShowRequested?.Invoke(leaderboardId);

    public void ShowLeaderboards() => ShowRequested?.Invoke(null);
}
