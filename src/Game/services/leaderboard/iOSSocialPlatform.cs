using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>
/// The iOS game services, and the desktop's local ones: no activation, and scores are reported without
/// asking whether the player is signed in (the services themselves refuse what they cannot take).
/// </summary>
public class iOSSocialPlatform : BaseSocialPlatform
{
    private readonly IPlatformGameServices m_services;
    private readonly string m_leaderboardID;

    public iOSSocialPlatform(IPlatformGameServices services, string leaderboardId)
    {
        m_services = services;
        m_leaderboardID = leaderboardId;
    }

    public override void Login() => m_services.Authenticate(ProcessAuthentication);

    protected override void OnLoginSuccess() => Log.Info("Login successfull");

    protected override void OnLoginFail() => Log.Info("Login Failed");

    public override void GetLeaderboard() => m_services.ShowLeaderboards();

    public override void PostToLeaderboard(long value) => m_services.ReportScore(value, m_leaderboardID);
}
