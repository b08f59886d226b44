using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>
/// Signs the player in to the platform's game services when its scene starts, posts every new best score
/// the battle announces, and opens the leaderboard screen on request. Which platform variant it uses is a
/// build setting (<see cref="PlatformServices"/>).
/// </summary>
public class SocialPlatformService : Component, ISubscriber
{
    public GameIntEvent? m_newScoreEvent;

    private BaseSocialPlatform? m_socialPlatform;

    /// <summary>The variant in use, once the scene has started.</summary>
    public BaseSocialPlatform? SocialPlatform => m_socialPlatform;

    protected override void Start()
    {
        Subscribe();
        Initialize();
        Login();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_newScoreEvent?.AddListener(PostToLeaderboard);

    public void Unsubscribe() => m_newScoreEvent?.RemoveListener(PostToLeaderboard);

    public void Initialize()
    {
        var platform = PlatformServices.Of(World);
        var settings = platform.Social;
        m_socialPlatform = settings.Platform switch
        {
            SocialPlatformKind.Mock => new DefaultSocialPlatform(),
            SocialPlatformKind.Android =>
                new AndroidSocialPlatform(platform.GetGameServices(World), settings.AndroidLeaderboardId),
            _ => new iOSSocialPlatform(platform.GetGameServices(World), settings.IosLeaderboardId),
        };
    }

    public void Login() => m_socialPlatform?.Login();

    public void ShowLeaderboard() => m_socialPlatform?.GetLeaderboard();

    public void PostToLeaderboard(int value) => m_socialPlatform?.PostToLeaderboard(value);
}
