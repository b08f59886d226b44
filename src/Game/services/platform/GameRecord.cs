namespace Glyphcaster.Game.Services.Platform;

/// <summary>
/// One game the player played on this machine: its score, the level it reached (0 when not known: a game kept
/// by an older version, which kept only scores) and the moment (UTC) it was recorded.
/// </summary>
public sealed record GameRecord(long Score, int Level, DateTime Date);
