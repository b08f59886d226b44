namespace Glyphcaster.Game.Services;

/// <summary>One score on a leaderboard, with the moment (UTC) it was reported.</summary>
public sealed record LeaderboardEntry(long Score, DateTime Date);
