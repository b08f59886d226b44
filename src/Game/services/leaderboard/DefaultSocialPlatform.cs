using System.Globalization;
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>A stand-in platform for running without any: it signs in at once and only writes log lines.</summary>
public class DefaultSocialPlatform : BaseSocialPlatform
{
    public override void Login() => OnLoginSuccess();

    protected override void OnLoginSuccess() => Log.Info("Mock login successfull");

    protected override void OnLoginFail() { }

    public override void GetLeaderboard() => Log.Info("Mock get leaderboard");

    public override void PostToLeaderboard(long value) =>
        Log.Info("Mock post score: " + value.ToString(CultureInfo.InvariantCulture));
}
