using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Game.Services;

/// <summary>
/// The local leaderboards in one JSON file of the data folder: for each leaderboard id, the best scores
/// with their dates, best first. A file that cannot be read is moved aside (nothing of it is lost) and the
/// boards start empty; a failed write keeps the scores in memory and says so in the log.
/// </summary>
internal sealed class LeaderboardFile
{
    private readonly string m_path;
    private readonly int m_keep;
    private Dictionary<string, List<LeaderboardEntry>>? m_boards;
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

    private void Save()
    {
        if (m_mustNotWrite) return;
        var all = new JObject();
        foreach (var (id, board) in Boards)
        {
            var list = new JArray();
            foreach (var e in board)
                list.Add(new JObject { ["score"] = e.Score, ["date"] = e.Date.ToString("yyyy-MM-ddTHH:mm:ssZ") });
            all[id] = list;
        }
        try
        {
            AtomicFile.WriteAllText(m_path, new JObject { ["boards"] = all }.ToString(Formatting.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard file {m_path} could not be written ({e.Message}); "
                + "the new scores are kept until the game closes.");
        }
    }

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
