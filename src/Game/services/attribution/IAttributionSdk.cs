namespace Glyphcaster.Game.Services.Attribution;

/// <summary>The attribution SDK's start-up operations; the game relies on nothing they return or report.</summary>
public interface IAttributionSdk
{
    void SetDeveloperKey(string developerKey);

    void SetApplicationIdentifier(string applicationId);

    /// <summary>
    /// Starts the SDK; its callbacks go to the scene object named <paramref name="callbackObjectName"/>.
    /// </summary>
    void Initialize(string developerKey, string callbackObjectName);
}
