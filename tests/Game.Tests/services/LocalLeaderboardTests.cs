/*
 * Tests LocalGameServices as a store of reported scores and recorded games kept in one JSON file.
 * Each test gets its own temporary folder, a captured log and a clock it moves by hand through
 * m_now. Tests write through one signed-in instance and mostly read back through a new one on the
 * same path, so they check what reached the disk and not what is held in memory.
 */
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Tests.Services;

public sealed class LocalLeaderboardTests : IDisposable
{
    private readonly string m_folder =
        Path.Combine(Path.GetTempPath(), "glyphcaster-board-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink m_log = Log.Capture();
    /// <summary>
    /// The services read this field through a lambda at each call, so moving it changes the date of
    /// later entries only.
    /// </summary>
    private DateTime m_now = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public LocalLeaderboardTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private string BoardPath => Path.Combine(m_folder, "leaderboard.json");

    /// <summary>
    /// Signs in before returning, because a score reported without a sign-in is refused.
    /// </summary>
    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(BoardPath) { UtcNow = () => m_now };
        services.Authenticate(_ => { });
        return services;
    }

    /// <summary>
    /// Twelve scores are reported a minute apart, so 10 and 5 fall off. The two 80s are the third
    /// and fifth reports, dated 12:03 and 12:05, and 100 is the eleventh, dated 12:11.
    /// </summary>
    [Fact]
    public void Keeps_the_ten_best_scores_best_first_with_their_dates_and_the_older_of_equal_scores_ahead()
    {
        var services = SignedIn();
        foreach (long score in new long[] { 50, 10, 80, 30, 80, 70, 20, 90, 60, 40, 100, 5 })
        {
            m_now = m_now.AddMinutes(1);
            services.ReportScore(score, "");
        }

        // This instance never signs in: reading the board does not need it, only reporting does.
        var board = new LocalGameServices(BoardPath).Entries("");

        Assert.Equal(new long[] { 100, 90, 80, 80, 70, 60, 50, 40, 30, 20 }, board.Select(e => e.Score));
        Assert.True(board[2].Date < board[3].Date);
        Assert.Equal(new DateTime(2025, 3, 1, 12, 11, 0, DateTimeKind.Utc), board[0].Date);
        // DateTime equality ignores the kind, so the line above would pass for a local time too.
        Assert.Equal(DateTimeKind.Utc, board[0].Date.Kind);
    }

    /// <summary>
    /// Of the twelve games, those scoring 5 and 1 drop out. The 27 recorded right after a 30 stays,
    /// so a game need not beat the one before it to be kept.
    /// </summary>
    [Fact]
    public void Keeps_the_ten_best_games_with_their_levels_a_lower_one_after_a_higher_one_included()
    {
        var services = SignedIn();
        foreach (var (score, level) in new[] { (30, 4), (27, 3), (50, 6), (30, 5), (5, 1), (60, 7), (40, 5), (10, 2),
            (70, 8), (20, 3), (80, 9), (1, 1) })
        {
            m_now = m_now.AddMinutes(1);
            services.RecordGame(score, level, replacing: null);
        }

        var games = new LocalGameServices(BoardPath).Games;

        Assert.Equal(new long[] { 80, 70, 60, 50, 40, 30, 30, 27, 20, 10 }, games.Select(g => g.Score));
        // Of equal scores the older game stays ahead.
        Assert.Equal((4, 5), (games[5].Level, games[6].Level));
        Assert.Equal(new DateTime(2025, 3, 1, 12, 11, 0, DateTimeKind.Utc), games[0].Date);
        // Games are not the platform's: its board holds only what was reported to it.
        Assert.Empty(new LocalGameServices(BoardPath).Entries(""));
    }

    [Fact]
    public void A_game_recorded_again_takes_the_place_of_what_was_recorded_of_it_before()
    {
        var services = SignedIn();
        services.RecordGame(50, 6, replacing: null);
        // The returned entry is the handle for replacing this game later. Passing it back removes
        // the 30, so two games remain instead of three, and the new 75 is sorted to the front.
        var first = services.RecordGame(30, 4, replacing: null);

        m_now = m_now.AddMinutes(3);
        services.RecordGame(75, 16, replacing: first);

        var games = new LocalGameServices(BoardPath).Games;
        Assert.Equal(new[] { (75L, 16), (50L, 6) }, games.Select(g => (g.Score, g.Level)));
    }

    [Fact]
    public void A_file_of_an_older_version_loads_its_scores_as_games_of_unknown_level_and_keeps_its_board()
    {
        // This file has boards but no games list, so the games are taken from the board's scores,
        // with level 0 standing for unknown. The game recorded next joins the games only: they
        // become 30, 27, 12 while the board stays 30, 12.
        File.WriteAllText(BoardPath, """
            { "boards": { "": [ { "score": 30, "date": "2025-01-02T10:00:00Z" },
                                { "score": 12, "date": "2025-01-01T09:00:00Z" } ] } }
            """);
        var services = SignedIn();

        Assert.Equal(new[] { (30L, 0), (12L, 0) }, services.Games.Select(g => (g.Score, g.Level)));
        services.RecordGame(27, 3, replacing: null);

        var reopened = new LocalGameServices(BoardPath);
        Assert.Equal(new long[] { 30, 27, 12 }, reopened.Games.Select(g => g.Score));
        Assert.Equal(new long[] { 30, 12 }, reopened.Entries("").Select(e => e.Score));
        Assert.Empty(m_log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// With SignInAtOnce off, Authenticate leaves the sign-in pending. The refused score must not
    /// even create the file.
    /// </summary>
    [Fact]
    public void Scores_reported_before_sign_in_are_refused()
    {
        var services = new LocalGameServices(BoardPath) { SignInAtOnce = false };
        services.Authenticate(_ => { });

        services.ReportScore(10, "");

        Assert.Empty(services.Entries(""));
        Assert.False(File.Exists(BoardPath));
    }

    /// <summary>
    /// The rows are text that is not JSON, a score of the wrong type, a missing score, a root that
    /// is not an object, and a game without a date. One bad entry is enough to set the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"boards\": {\"\": [{\"score\": \"many\", \"date\": \"2025-01-01T00:00:00Z\"}]}}")]
    [InlineData("{\"boards\": {\"\": [{\"date\": \"2025-01-01T00:00:00Z\"}]}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"boards\": {}, \"games\": [{\"score\": 5, \"level\": 2}]}")]
    public void An_unreadable_file_is_kept_aside_with_one_line_naming_it_and_a_fresh_board_starts(string contents)
    {
        File.WriteAllText(BoardPath, contents);
        var services = SignedIn();

        services.ReportScore(42, "");

        // The old file keeps its name plus a suffix and its exact contents, so a player's data can
        // still be recovered by hand.
        string aside = Assert.Single(Directory.GetFiles(m_folder, "leaderboard.json.unreadable-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        var error = Assert.Single(m_log.Messages(LogLevel.Error));
        Assert.Contains(BoardPath, error);
        Assert.Equal(new long[] { 42 }, new LocalGameServices(BoardPath).Entries("").Select(e => e.Score));
    }
}
