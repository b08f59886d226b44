using System.Text;
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Game.Services;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Economy;

/// <summary>The connectivity probe's page, always there: the chest of a game scene is online with it.</summary>
internal sealed class ProbePage : IHttpClient
{
    public HttpGetResponse Get(string url, TimeSpan timeout) =>
        new(200, new MemoryStream(Encoding.UTF8.GetBytes(InternetConnectionService.Settings.Marker)));

    /// <summary>Steps frames as the connectivity checks answer, until the condition holds.</summary>
    public static void Until(GameSceneFixture f, Func<bool> condition)
    {
        var queue = MainThreadQueue.Of(f.World);
        while (!condition())
        {
            Assert.True(SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(30)), "no answer");
            f.Runner.Step();
        }
    }
}
