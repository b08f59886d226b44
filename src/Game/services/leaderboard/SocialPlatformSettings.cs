namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>Build settings of the leaderboard service.</summary>
public sealed class SocialPlatformSettings
{
    public const string PlatformVariable = "GLYPHCASTER_SOCIAL_PLATFORM";

    public SocialPlatformKind Platform { get; set; } = SocialPlatformKind.Local;

    /// <summary>The leaderboard's id on Android, issued by the platform's developer console.</summary>
    public string AndroidLeaderboardId { get; set; } = "glyphcaster.best_score";

    /// <summary>The leaderboard's id on iOS and the desktop: none is set, the game has one board.</summary>
    public string IosLeaderboardId { get; set; } = "";

    /// <summary>File of the local leaderboard, in the data folder.</summary>
    public string LeaderboardFileName { get; set; } = "leaderboard.json";

    /// <summary>How many of the best scores the local leaderboard keeps.</summary>
    public int LocalEntries { get; set; } = 10;
}
