using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Services;

namespace Glyphcaster.Game.Tests.Services;

public sealed class LocalLeaderboardTests : IDisposable
{
    private readonly string m_folder =
        Path.Combine(Path.GetTempPath(), "glyphcaster-board-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink m_log = Log.Capture();
    private DateTime m_now = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public LocalLeaderboardTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private string BoardPath => Path.Combine(m_folder, "leaderboard.json");

    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(BoardPath) { UtcNow = () => m_now };
        services.Authenticate(_ => { });
        return services;
    }

    [Fact]
    public void Keeps_the_ten_best_scores_best_first_with_their_dates_and_the_older_of_equal_scores_ahead()
    {
        var services = SignedIn();
        foreach (long score in new long[] { 50, 10, 80, 30, 80, 70, 20, 90, 60, 40, 100, 5 })
        {
            m_now = m_now.AddMinutes(1);
            services.ReportScore(score, "");
        }

        var board = new LocalGameServices(BoardPath).Entries("");

        Assert.Equal(new long[] { 100, 90, 80, 80, 70, 60, 50, 40, 30, 20 }, board.Select(e => e.Score));
        Assert.True(board[2].Date < board[3].Date);
        Assert.Equal(new DateTime(2025, 3, 1, 12, 11, 0, DateTimeKind.Utc), board[0].Date);
        Assert.Equal(DateTimeKind.Utc, board[0].Date.Kind);
    }

    [Fact]
    public void Scores_reported_before_sign_in_are_refused()
    {
        var services = new LocalGameServices(BoardPath) { SignInAtOnce = false };
        services.Authenticate(_ => { });

        services.ReportScore(10, "");

        Assert.Empty(services.Entries(""));
        Assert.False(File.Exists(BoardPath));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"boards\": {\"\": [{\"score\": \"many\", \"date\": \"2025-01-01T00:00:00Z\"}]}}")]
    [InlineData("{\"boards\": {\"\": [{\"date\": \"2025-01-01T00:00:00Z\"}]}}")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_is_kept_aside_with_one_line_naming_it_and_a_fresh_board_starts(string contents)
    {
        File.WriteAllText(BoardPath, contents);
        var services = SignedIn();

        services.ReportScore(42, "");

        string aside = Assert.Single(Directory.GetFiles(m_folder, "leaderboard.json.unreadable-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        var error = Assert.Single(m_log.Messages(LogLevel.Error));
        Assert.Contains(BoardPath, error);
        Assert.Equal(new long[] { 42 }, new LocalGameServices(BoardPath).Entries("").Select(e => e.Score));
    }
}
