using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Game.Services.Attribution;

/// <summary>
/// The desktop's attribution SDK: there is nothing to attribute installs to, so it only records the
/// start-up calls it receives and sends nothing anywhere. Its log line never shows the developer key.
/// </summary>
public sealed class RecordingAttributionSdk : IAttributionSdk
{
    private readonly List<AttributionCall> m_calls = new();

    public const string SetDeveloperKeyCall = "setDeveloperKey";
    public const string SetApplicationIdentifierCall = "setAppId";
    public const string InitializeCall = "initSDK";

    public IReadOnlyList<AttributionCall> Calls => m_calls;

    public void SetDeveloperKey(string developerKey) => m_calls.Add(new(SetDeveloperKeyCall, developerKey));

    public void SetApplicationIdentifier(string applicationId) =>
        m_calls.Add(new(SetApplicationIdentifierCall, applicationId));

    public void Initialize(string developerKey, string callbackObjectName)
    {
        m_calls.Add(new(InitializeCall, callbackObjectName));
        string key = developerKey.Length == 0 ? "no developer key" : "a developer key";
        Log.Info($"Attribution started on the desktop with {key}; callbacks go to '{callbackObjectName}'; "
            + "nothing is sent");
    }
}
