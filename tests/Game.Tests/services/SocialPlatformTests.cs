/*
 * Tests SocialPlatformService in a headless world, from the new top score event to the log and the
 * leaderboard file. A test first picks the platform or installs its own game services, then calls
 * StartService, whose frame step lets the component start, sign in and listen. After that it
 * raises the event and checks the info lines and the stored entries. The late sign-in tests finish
 * the login themselves through CompleteSignIn.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Services.Leaderboard;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Tests.Services;

public sealed class SocialPlatformTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly GameIntEvent m_newTopScore;

    public SocialPlatformTests()
    {
        m_newTopScore = m_runner.World.Assets.Create<GameIntEvent>("newTopScore");
    }

    public void Dispose() => m_runner.Dispose();

    private PlatformServices Platform => PlatformServices.Of(m_runner.World);

    private string LeaderboardPath => Path.Combine(m_runner.World.PersistentDataPath, "leaderboard.json");

    private SocialPlatformService StartService()
    {
        // The event is assigned in the setup callback, before the step in which the service
        // starts.
        var service = new GameObject("Social")
            .AddComponent<SocialPlatformService>(s => s.m_newScoreEvent = m_newTopScore);
        m_runner.Step();
        return service;
    }

    private IReadOnlyList<string> Info => m_runner.LogLines.Messages(LogLevel.Info);

    [Fact]
    public void The_mock_signs_in_at_start_and_logs_posts_and_leaderboard_requests_until_its_scene_goes()
    {
        Platform.Social.Platform = SocialPlatformKind.Mock;
        var service = StartService();

        m_newTopScore.Invoke(1234);
        service.ShowLeaderboard();
        EngineObject.Destroy(service.GameObject);
        // The step lets the destruction take effect. The 5000 raised afterwards must leave no log
        // line, and the event must have no listener left.
        m_runner.Step();
        m_newTopScore.Invoke(5000);

        // The whole list is compared, so an extra info line fails too, and the spelling is that of
        // the logged text.
        Assert.Equal(new[] { "Mock login successfull", "Mock post score: 1234", "Mock get leaderboard" }, Info);
        Assert.Equal(0, m_newTopScore.ListenerCount);
    }

    [Fact]
    public void On_the_desktop_the_player_signs_in_at_once_and_new_bests_reach_the_leaderboard_file()
    {
        var service = StartService();
        // No services were installed here, so this is the world's default, and its scores go to
        // the file in the persistent data folder.
        var local = Assert.IsType<LocalGameServices>(Platform.GetGameServices(m_runner.World));
        // Starts as a text and not null, so the null check below also proves that the request was
        // raised.
        string? shown = "none";
        local.ShowRequested += id => shown = id;

        m_newTopScore.Invoke(120);
        m_newTopScore.Invoke(340);
        service.ShowLeaderboard();

        Assert.IsType<iOSSocialPlatform>(service.SocialPlatform);
        Assert.Equal("Login successfull", Info[0]);
        Assert.Equal(new long[] { 340, 120 }, local.Entries("").Select(e => e.Score));
        Assert.Null(shown); // the general leaderboard screen
        var reread = new LocalGameServices(LeaderboardPath);
        Assert.Equal(new long[] { 340, 120 }, reread.Entries("").Select(e => e.Score));
        // A leftover .tmp file would mean that a save did not finish cleanly.
        Assert.False(File.Exists(LeaderboardPath + ".tmp"));
    }

    /// <summary>
    /// Call it before StartService, so that the service starts on this layer. The sign-in then
    /// stays open until the test calls CompleteSignIn.
    /// </summary>
    private LocalGameServices UseAndroidWithLateSignIn()
    {
        var layer = new LocalGameServices(LeaderboardPath) { SignInAtOnce = false };
        Platform.SetGameServices(layer);
        Platform.Social.Platform = SocialPlatformKind.Android;
        Platform.Social.AndroidLeaderboardId = "board.best";
        return layer;
    }

    [Fact]
    public void On_android_a_best_posted_before_the_sign_in_completes_is_dropped_and_not_retried()
    {
        var layer = UseAndroidWithLateSignIn();
        var service = StartService();

        // Raised while the sign-in is still open. Only the later 700 is on the board, so the 500
        // was neither queued nor sent again afterwards.
        m_newTopScore.Invoke(500);
        layer.CompleteSignIn(true);
        m_newTopScore.Invoke(700);
        service.ShowLeaderboard();

        Assert.True(layer.IsActive);
        Assert.Equal(new[] { "Android login successfull" }, Info.Where(l => l.Contains("login")));
        Assert.Equal(new long[] { 700 }, layer.Entries("board.best").Select(e => e.Score));
    }

    [Fact]
    public void On_android_a_failed_sign_in_only_logs_and_scores_are_dropped()
    {
        var layer = UseAndroidWithLateSignIn();
        StartService();

        // The failure is logged once and nothing is thrown; the 900 raised next reaches neither
        // the board nor the disk.
        layer.CompleteSignIn(false);
        m_newTopScore.Invoke(900);

        Assert.Equal(new[] { "Android login failed" }, Info.Where(l => l.Contains("login")));
        Assert.Empty(layer.Entries("board.best"));
        Assert.False(File.Exists(LeaderboardPath));
    }

    [Fact]
    public void A_failed_sign_in_on_the_desktop_variant_logs_its_own_line()
    {
        var layer = new LocalGameServices(LeaderboardPath) { SignInAtOnce = false };
        Platform.SetGameServices(layer);
        var service = StartService();

        layer.CompleteSignIn(false);
        // Login begins a second attempt, which the next CompleteSignIn ends with success, so a
        // failed sign-in can be tried again.
        service.Login();
        layer.CompleteSignIn(true);

        // The filter is case-sensitive: these lines start with a capital "Login", unlike the
        // "Android login" lines of the other variant.
        Assert.Equal(new[] { "Login Failed", "Login successfull" }, Info.Where(l => l.StartsWith("Login")));
    }
}
