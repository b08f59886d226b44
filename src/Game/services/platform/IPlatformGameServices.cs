namespace Glyphcaster.Game.Services.Platform;

/// <summary>
/// The platform's game services as the leaderboard service uses them: sign-in of the local player,
/// score reports and the leaderboard screen. Phones have their own; the desktop has a local one.
/// </summary>
public interface IPlatformGameServices
{
    /// <summary>Makes these services the provider behind the game's social platform (needed before sign-in).</summary>
    void Activate();

    /// <summary>Signs the local player in; <paramref name="onDone"/> hears once whether it worked.</summary>
    void Authenticate(Action<bool> onDone);

    bool IsAuthenticated { get; }

    /// <summary>Reports a score to a leaderboard; the outcome is not reported back.</summary>
    void ReportScore(long score, string leaderboardId);

    /// <summary>Shows the screen of one leaderboard.</summary>
    void ShowLeaderboard(string leaderboardId);

    /// <summary>Shows the screen of all the game's leaderboards.</summary>
    void ShowLeaderboards();
}
