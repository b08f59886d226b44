namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>Which platform variant the leaderboard service creates.</summary>
public enum SocialPlatformKind
{
    /// <summary>The game services of the machine: on the desktop, the local leaderboard in the data folder.</summary>
    Local,

    /// <summary>The mock that only writes log lines.</summary>
    Mock,

    /// <summary>The Android game services (needs activation before sign-in).</summary>
    Android,
}
