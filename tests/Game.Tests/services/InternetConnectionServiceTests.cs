/*
 * Tests the internet probe over real HTTP, with SystemHttpClient asking a LoopbackHttpServer on
 * this machine. Most cases go through Probe, which passes its own settings and waits for the
 * result, so a reply is judged by status and marker alone. The frame loop case instead uses
 * CheckReachable, which reads the static Settings, so that test swaps them and puts them back. The
 * last case reads settings through a lookup function and needs no server.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Game.Services;

namespace Glyphcaster.Game.Tests.Services;

public class InternetConnectionServiceTests
{
    /// <summary>
    /// Eight characters long; the 80 - 8 and 80 - 7 rows below depend on that length.
    /// </summary>
    private const string Marker = "GLYPH-OK";

    private static InternetConnectionSettings At(string url, string marker = Marker, double timeoutSeconds = 5) =>
        new() { ProbeUrl = url, Marker = marker, Timeout = TimeSpan.FromSeconds(timeoutSeconds) };

    private static bool Probe(InternetConnectionSettings settings) =>
        InternetConnectionService.IsInternetReachable(SystemHttpClient.Instance, settings);

    /// <summary>
    /// 298 passes and 299 fails although both are success codes, which pins the upper end of the
    /// range. The 404 and 500 pages hold the marker, so only their status can turn them down.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>" + Marker + "</html>", true)]
    [InlineData(298, Marker, true)]
    [InlineData(299, Marker, false)]
    [InlineData(204, "", false)]
    [InlineData(404, Marker, false)]
    [InlineData(500, Marker, false)]
    public void The_page_counts_when_its_status_is_200_to_298_and_it_holds_the_marker(
        int status, string body, bool reachable)
    {
        using var server = LoopbackHttpServer.Answering(status, body);

        Assert.Equal(reachable, Probe(At(server.Url)));
    }

    /// <summary>
    /// The filler é takes two bytes in UTF-8, so a marker at character 72 starts at byte 144. The
    /// first row therefore passes only if the limit counts decoded characters, not bytes.
    /// </summary>
    [Theory]
    [InlineData(80 - 8, true)]
    [InlineData(80 - 7, false)]
    [InlineData(80, false)]
    public void Only_the_first_80_characters_are_searched(int markerAt, bool reachable)
    {
        // Marker at index 72 ends at character 80; one later it ends at 81.
        string page = new string('é', markerAt) + Marker + new string('x', 500);
        using var server = LoopbackHttpServer.Answering(200, page);

        Assert.Equal(reachable, Probe(At(server.Url)));
    }

    [Fact]
    public void A_short_page_is_padded_with_zero_characters_that_the_marker_search_sees()
    {
        // Two characters arrive, yet a marker of "ok" and two zero characters is found, so the
        // search runs over the padded text and not just what was received.
        using var server = LoopbackHttpServer.Answering(200, "ok");

        Assert.True(Probe(At(server.Url, marker: "ok\0\0")));
        Assert.False(Probe(At(server.Url, marker: "ok!")));
    }

    [Fact]
    public void A_refused_connection_a_silent_server_and_a_bad_address_are_not_reachable()
    {
        // The silent server accepts the connection, so only the 0.3 second time-out can end that
        // probe.
        using var silent = LoopbackHttpServer.Silent();

        Assert.False(Probe(At(LoopbackHttpServer.RefusingUrl())));
        Assert.False(Probe(At(silent.Url, timeoutSeconds: 0.3)));
        Assert.False(Probe(At("not an address")));
        Assert.False(Probe(At("file:///etc/passwd", marker: "root")));
    }

    [Fact]
    public void A_check_runs_off_the_frame_loop_and_answers_on_the_main_thread()
    {
        using var silent = LoopbackHttpServer.Silent();
        using var runner = new HeadlessRunner();
        // Settings is static and outlives this test, so the finally block restores it even when an
        // assertion fails.
        var saved = InternetConnectionService.Settings;
        InternetConnectionService.Settings = At(silent.Url, timeoutSeconds: 0.5);
        try
        {
            bool? answer = null;
            int mainThread = Environment.CurrentManagedThreadId, answeredOn = -1;
            InternetConnectionService.CheckReachable(runner.World, reachable =>
            {
                answer = reachable;
                answeredOn = Environment.CurrentManagedThreadId;
            });
            runner.Step();
            Assert.Null(answer); // the frame went on while the server stays silent

            var queue = MainThreadQueue.Of(runner.World);
            // The probe gives up after about 0.5 seconds and queues its answer from another
            // thread; 30 seconds is only the limit for a slow machine.
            Assert.True(SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(30)));
            // A queued answer is not yet delivered: the callback runs inside the next Step, on the
            // thread that calls it.
            Assert.Null(answer);
            runner.Step();
            Assert.False(answer);
            Assert.Equal(mainThread, answeredOn);
        }
        finally
        {
            InternetConnectionService.Settings = saved;
        }
    }

    [Fact]
    public void The_environment_may_point_the_probe_elsewhere_and_a_bad_time_out_keeps_the_default()
    {
        var env = new Dictionary<string, string>
        {
            [InternetConnectionSettings.ProbeUrlVariable] = " http://127.0.0.1:9/page ",
            [InternetConnectionSettings.MarkerVariable] = "ok",
            [InternetConnectionSettings.TimeoutVariable] = "1.5",
        };
        // The blanks around the address are trimmed, and "1.5" is read as seconds.
        var set = InternetConnectionSettings.FromEnvironment(env.GetValueOrDefault);
        Assert.Equal(("http://127.0.0.1:9/page", "ok", TimeSpan.FromSeconds(1.5)),
            (set.ProbeUrl, set.Marker, set.Timeout));

        env[InternetConnectionSettings.TimeoutVariable] = "forever";
        Assert.Equal(new InternetConnectionSettings().Timeout,
            InternetConnectionSettings.FromEnvironment(env.GetValueOrDefault).Timeout);
        // Two separate instances are compared, so this relies on the settings having value
        // equality.
        Assert.Equal(new InternetConnectionSettings(), InternetConnectionSettings.FromEnvironment(_ => null));
    }
}
