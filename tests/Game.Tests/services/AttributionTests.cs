/*
 * Runs the attribution start-up against a recording SDK and checks both the calls it makes and
 * that the developer key stays out of readable text. Settings and SDK go into the world's platform
 * services first, because the component takes them from there when it starts.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Services.Attribution;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Tests.Services;

public sealed class AttributionTests : IDisposable
{
    // A made-up key of the vendor's shape.
    private const string Key = "Qx7Lm2Pz9Rt4Vw1Yb6Nc3K";

    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Fact]
    public void Starts_the_sdk_with_key_then_package_then_initialise_and_never_shows_the_key()
    {
        var platform = PlatformServices.Of(m_runner.World);
        platform.Attribution = new AttributionSettings
        {
            DevKey = Key,
            PackageName = "com.example.glyphs",
            CallbackObjectName = "AttributionCallbacks",
        };
        var sdk = new RecordingAttributionSdk();
        platform.AttributionSdk = sdk;

        new GameObject("Attribution").AddComponent<AttributionInitialization>();
        m_runner.Frames(2);

        // Compares the whole list, so order, arguments and number of calls must all match.
        Assert.Equal(new AttributionCall[]
        {
            new(RecordingAttributionSdk.SetDeveloperKeyCall, Key),
            new(RecordingAttributionSdk.SetApplicationIdentifierCall, "com.example.glyphs"),
            new(RecordingAttributionSdk.InitializeCall, "AttributionCallbacks"),
        }, sdk.Calls);
        // Assert.All passes on an empty list, so without this line the next check could succeed
        // with nothing logged.
        Assert.NotEmpty(m_runner.LogLines.Entries);
        Assert.All(m_runner.LogLines.Entries, e => Assert.DoesNotContain(Key, e.Message));
        Assert.DoesNotContain(Key, platform.Attribution.ToString());
        // The recorded calls do hold the key, as compared above; only their text form must leave
        // it out.
        Assert.DoesNotContain(Key, string.Join(",", sdk.Calls));
    }
}
