using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Net;

/// <summary>A world's HTTP client: the real one unless a test puts its own in <see cref="Client"/>.</summary>
public sealed class HttpSystem : IWorldSystem
{
    public static HttpSystem Of(World world) => world.GetOrAddSystem<HttpSystem>();

    public IHttpClient Client { get; set; } = SystemHttpClient.Instance;
}
