using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>
/// The Android game services: activated before sign-in, and a score goes out only while the player is
/// signed in (one posted before the sign-in completes is dropped, not kept for later).
/// </summary>
public class AndroidSocialPlatform : BaseSocialPlatform
{
    private readonly IPlatformGameServices m_services;
    private readonly string m_leaderboardID;

    public AndroidSocialPlatform(IPlatformGameServices services, string leaderboardId)
    {
        m_services = services;
        m_leaderboardID = leaderboardId;
    }

    public override void Login()
    {
        m_services.Activate();
        m_services.Authenticate(ProcessAuthentication);
    }

    protected override void OnLoginSuccess() => Log.Info("Android login successfull");

    protected override void OnLoginFail() => Log.Info("Android login failed");

    public override void GetLeaderboard() => m_services.ShowLeaderboard(m_leaderboardID);

    public override void PostToLeaderboard(long value)
    {
        if (m_services.IsAuthenticated) m_services.ReportScore(value, m_leaderboardID);
    }
}
