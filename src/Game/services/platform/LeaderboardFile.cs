using System.Globalization;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Game.Services.Platform;

/// <summary>
/// The local leaderboards in one JSON file of the data folder: for each leaderboard id, the best scores
/// with their dates, best first ("boards"), and the best games played here with their levels and dates, best
/// first ("games"). A file without games (an older version's) starts them from its boards' scores. A file that
/// cannot be read is moved aside (nothing of it is lost) and the boards start empty; a failed write keeps the
/// scores in memory and says so in the log.
/// </summary>
internal sealed class LeaderboardFile
{
    private readonly string m_path;
    private readonly int m_keep;
    private Dictionary<string, List<LeaderboardEntry>>? m_boards;
    private List<GameRecord> m_games = new();
    // Set when an unreadable file could not be moved aside: writing would overwrite what it holds.
    private bool m_mustNotWrite;

    public LeaderboardFile(string path, int keep)
    {
        m_path = path;
        m_keep = Math.Max(1, keep);
    }

    public string Path => m_path;

    public IReadOnlyList<LeaderboardEntry> Entries(string leaderboardId) =>
        Boards.TryGetValue(leaderboardId, out var board) ? board : Array.Empty<LeaderboardEntry>();

    /// <summary>The best games, best first; of equal scores the older one stays ahead.</summary>
    public IReadOnlyList<GameRecord> Games
    {
        get
        {
            _ = Boards;
            return m_games;
        }
    }

    /// <summary>
    /// Adds a game in place of <paramref name="replacing"/> (the same game recorded earlier, when it went on
    /// after that); returns whether it is among the best kept.
    /// </summary>
    public bool AddGame(GameRecord game, GameRecord? replacing)
    {
        _ = Boards;
        if (replacing != null) m_games.Remove(replacing);
        int at = m_games.FindIndex(g => g.Score < game.Score);
        if (at < 0) at = m_games.Count;
        bool kept = at < m_keep;
        if (kept)
        {
            m_games.Insert(at, game);
            if (m_games.Count > m_keep) m_games.RemoveRange(m_keep, m_games.Count - m_keep);
        }
        if (kept || replacing != null) Save();
        return kept;
    }

    /// <summary>Adds a score; returns whether it made the board.</summary>
    public bool Add(string leaderboardId, LeaderboardEntry entry)
    {
        if (!Boards.TryGetValue(leaderboardId, out var board)) Boards[leaderboardId] = board = new();
        // Best first; of equal scores the older one stays ahead.
        int at = board.FindIndex(e => e.Score < entry.Score);
        if (at < 0) at = board.Count;
        if (at >= m_keep) return false;
        board.Insert(at, entry);
        if (board.Count > m_keep) board.RemoveRange(m_keep, board.Count - m_keep);
        Save();
        return true;
    }

    private Dictionary<string, List<LeaderboardEntry>> Boards => m_boards ??= Load();

    private Dictionary<string, List<LeaderboardEntry>> Load()
    {
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        if (!File.Exists(m_path)) return boards;
        try
        {
            var root = JObject.Parse(File.ReadAllText(m_path));
            if (root["boards"] is not JObject all) throw new FormatException("it has no \"boards\" object");
            foreach (var (id, value) in all)
            {
                if (value is not JArray list) throw new FormatException($"board '{id}' is not a list");
                var board = new List<LeaderboardEntry>();
                foreach (var item in list)
                {
                    long score = item.Value<long?>("score")
                        ?? throw new FormatException($"an entry of '{id}' has no score");
                    var date = item.Value<DateTime?>("date")
                        ?? throw new FormatException($"an entry of '{id}' has no date");
                    board.Add(new LeaderboardEntry(score, date.ToUniversalTime()));
                }
                board.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
                if (board.Count > m_keep) board.RemoveRange(m_keep, board.Count - m_keep);
                boards[id] = board;
            }
            m_games = root["games"] is JToken games ? ReadGames(games)
                : boards.Values.SelectMany(b => b).Select(e => new GameRecord(e.Score, 0, e.Date)).ToList();
            m_games.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
            if (m_games.Count > m_keep) m_games.RemoveRange(m_keep, m_games.Count - m_keep);
            return boards;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or IOException
            or UnauthorizedAccessException)
        {
            string aside = m_path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            m_mustNotWrite = !TryMove(m_path, aside);
            string where = m_mustNotWrite
                ? "it is left as it is and new scores are not written"
                : $"it is kept as {aside}";
            Log.Error($"Leaderboard file {m_path} could not be read ({e.Message}); {where}; the board starts empty.");
            return new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        }
    }

    private static List<GameRecord> ReadGames(JToken games)
    {
        if (games is not JArray list) throw new FormatException("\"games\" is not a list");
        var read = new List<GameRecord>();
        foreach (var item in list)
        {
            long score = item.Value<long?>("score") ?? throw new FormatException("a game has no score");
            int level = item.Value<int?>("level") ?? 0;
            var date = item.Value<DateTime?>("date") ?? throw new FormatException("a game has no date");
            read.Add(new GameRecord(score, level, date.ToUniversalTime()));
        }
        return read;
    }

    private void Save()
    {
        if (m_mustNotWrite) return;
        var all = new JObject();
        foreach (var (id, board) in Boards)
        {
            var list = new JArray();
            foreach (var e in board)
                list.Add(new JObject { ["score"] = e.Score, ["date"] = Stamp(e.Date) });
            all[id] = list;
        }
        var games = new JArray();
        foreach (var g in m_games)
            games.Add(new JObject { ["score"] = g.Score, ["level"] = g.Level, ["date"] = Stamp(g.Date) });
        try
        {
            AtomicFile.WriteAllText(m_path,
                new JObject { ["boards"] = all, ["games"] = games }.ToString(Formatting.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard file {m_path} could not be written ({e.Message}); "
                + "the new scores are kept until the game closes.");
        }
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
