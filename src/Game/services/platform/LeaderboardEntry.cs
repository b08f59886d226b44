namespace Glyphcaster.Game.Services.Platform;

/// <summary>One score on a leaderboard, with the moment (UTC) it was reported.</summary>
public sealed record LeaderboardEntry(long Score, DateTime Date);
