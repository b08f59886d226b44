namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>The platform-specific side of the leaderboard: sign-in, score reports and the leaderboard screen.</summary>
public abstract class BaseSocialPlatform
{
    public abstract void Login();

    protected abstract void OnLoginSuccess();

    protected abstract void OnLoginFail();

    public abstract void GetLeaderboard();

    public abstract void PostToLeaderboard(long value);

    /// <summary>The sign-in's completion callback.</summary>
    protected void ProcessAuthentication(bool value)
    {
        if (value) OnLoginSuccess();
        else OnLoginFail();
    }
}
