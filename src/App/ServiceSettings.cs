/*
 * Turns the parsed options and environment variables into settings for the world's platform
 * services and the internet check. The lookup comes in as a function, so a caller can supply other
 * values. The internet settings are static, so they are shared beyond this world.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Services;
using Glyphcaster.Game.Services.Attribution;
using Glyphcaster.Game.Services.Leaderboard;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.App;

/// <summary>Fills the build settings of the game's services from the command line and the environment.</summary>
public static class ServiceSettings
{
    public static void Apply(World world, AppOptions options, Func<string, string?> environment)
    {
        var platform = PlatformServices.Of(world);
        platform.Social = new SocialPlatformSettings { Platform = options.SocialPlatform };
        var attribution = new AttributionSettings
        {
            DevKey = environment(AttributionSettings.DevKeyVariable)?.Trim() ?? "",
        };
        string? package = environment(AttributionSettings.PackageNameVariable);
        // A missing or blank variable keeps the PackageName that AttributionSettings starts with,
        // whereas a missing key becomes empty text.
        if (!string.IsNullOrWhiteSpace(package)) attribution.PackageName = package.Trim();
        platform.Attribution = attribution;
        InternetConnectionService.Settings = InternetConnectionSettings.FromEnvironment(environment);
    }
}
