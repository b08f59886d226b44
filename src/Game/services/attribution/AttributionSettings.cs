namespace Glyphcaster.Game.Services.Attribution;

/// <summary>
/// Build settings of the attribution start-up. The developer key is a secret: it comes from the
/// environment only, is never part of the source, and no text made of these settings shows it.
/// </summary>
public sealed class AttributionSettings
{
    public const string DevKeyVariable = "GLYPHCASTER_ATTRIBUTION_KEY";
    public const string PackageNameVariable = "GLYPHCASTER_PACKAGE_NAME";

    public string DevKey { get; set; } = "";

    /// <summary>The application's identifier, in reverse-domain form.</summary>
    public string PackageName { get; set; } = "com.glyphcaster.game";

    /// <summary>The scene object that would carry the SDK's own callback component.</summary>
    public string CallbackObjectName { get; set; } = "AttributionCallbacks";

    public override string ToString() =>
        $"attribution: package {PackageName}, callback object '{CallbackObjectName}', "
        + (DevKey.Length > 0 ? "developer key set" : "no developer key");
}
