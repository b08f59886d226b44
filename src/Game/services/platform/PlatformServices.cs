using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Game.Services.Attribution;
using Glyphcaster.Game.Services.Leaderboard;

namespace Glyphcaster.Game.Services.Platform;

/// <summary>
/// The outside services of one run and their build settings: the platform's game services behind the
/// leaderboard and the attribution SDK. The app fills the settings at start-up; tests swap the layers.
/// Without a layer set, the desktop's own ones are used.
/// </summary>
public sealed class PlatformServices : IWorldSystem
{
    private IPlatformGameServices? m_gameServices;

    public static PlatformServices Of(World world) => world.GetOrAddSystem<PlatformServices>();

    public SocialPlatformSettings Social { get; set; } = new();
    public AttributionSettings Attribution { get; set; } = new();

    /// <summary>The game services; the local ones under the data folder unless another layer was set.</summary>
    public IPlatformGameServices GetGameServices(World world) =>
        m_gameServices ??= new LocalGameServices(
            Path.Combine(world.PersistentDataPath, Social.LeaderboardFileName), Social.LocalEntries)
        {
            UtcNow = () => WallClock.Of(world).UtcNow.UtcDateTime,
        };

    public void SetGameServices(IPlatformGameServices services) => m_gameServices = services;

    /// <summary>The attribution SDK; on the desktop one that records its start-up and sends nothing.</summary>
    public IAttributionSdk AttributionSdk { get; set; } = new RecordingAttributionSdk();
}
