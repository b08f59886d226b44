using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Attribution;

/// <summary>Starts the attribution SDK once each time its scene starts.</summary>
public class AttributionInitialization : Component
{
    private AttributionSettings Settings => PlatformServices.Of(World).Attribution;

    /// <summary>The SDK's developer key, from the build settings.</summary>
    private string DevKey => Settings.DevKey;

    /// <summary>The application identifier, from the build settings.</summary>
    private string PackageName => Settings.PackageName;

    protected override void Start()
    {
        var sdk = PlatformServices.Of(World).AttributionSdk;
        sdk.SetDeveloperKey(DevKey);
        sdk.SetApplicationIdentifier(PackageName);
        sdk.Initialize(DevKey, Settings.CallbackObjectName);
    }
}
