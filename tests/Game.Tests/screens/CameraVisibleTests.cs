/*
 * Checks EventOnCameraVisible, which tells when its object's position enters or leaves the main
 * camera's view. Each test adds a camera or leaves it out, places a coin by viewport coordinates
 * and runs frames on a headless runner. The coin's two events write to m_journal, so the tests
 * compare what was raised, in which order and with which flag value.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Screens.Relays;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class CameraVisibleTests : IDisposable
{
    // The reference screen (1080x1920) with an orthographic size of 8 shows x from -4.5 to 4.5: viewport
    // x = world x / 9 + 0.5, exactly, so the edge can be hit on the dot.
    private const float HalfWidth = 4.5f;

    private readonly HeadlessRunner m_runner = new();
    private readonly List<string> m_journal = new();

    public void Dispose() => m_runner.Dispose();

    private static void AddMainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 8f);
    }

    private GameObject Watched(float viewportX)
    {
        var obj = new GameObject("Coin");
        // Viewport 1 gives (1 - 0.5) * 9 = 4.5, the right edge itself; 0.999 gives 4.491, just
        // inside it.
        obj.Transform.Position = new Vector3((viewportX - 0.5f) * 2f * HalfWidth, 0f, 0f);
        obj.AddComponent<EventOnCameraVisible>(v =>
        {
            // The handlers read m_isVisible when the event is raised, not when it is wired, so the
            // journal holds the flag as a listener finds it.
            v.AppearedInCameraEvent.AddWired(() => m_journal.Add("in " + v.m_isVisible));
            v.DisappearedFromCameraEvent.AddWired(() => m_journal.Add("out " + v.m_isVisible));
        });
        return obj;
    }

    private static void MoveTo(GameObject obj, float viewportX) =>
        obj.Transform.Position = new Vector3((viewportX - 0.5f) * 2f * HalfWidth, 0f, 0f);

    [Fact]
    public void The_viewport_edge_counts_as_outside_and_each_crossing_raises_once()
    {
        AddMainCamera();
        var coin = Watched(1f);

        m_runner.Frames(3);
        MoveTo(coin, 0.999f);
        m_runner.Frames(3);
        MoveTo(coin, 1f);
        m_runner.Frames(3);

        // The flag has changed before the list runs.
        Assert.Equal(new[] { "in True", "out False" }, m_journal);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 1f)]
    public void The_other_edges_count_as_outside_too(float viewportX, float viewportY)
    {
        AddMainCamera();
        var coin = Watched(viewportX);
        // The view is twice the orthographic size high, 16 units, so viewport y 0 becomes -8 and 1
        // becomes 8.
        coin.Transform.Position = coin.Transform.Position with { Y = (viewportY - 0.5f) * 16f };

        m_runner.Frames(2);

        Assert.Empty(m_journal);
    }

    [Fact]
    public void An_object_inside_appears_on_its_first_frame_even_behind_the_camera()
    {
        AddMainCamera();
        var coin = Watched(0.5f);
        // z -50 lies behind the camera at z -10 while x and y stay at the centre, so depth must
        // play no part in the check.
        coin.Transform.Position = new Vector3(0f, 0f, -50f);

        m_runner.Step();

        Assert.Equal(new[] { "in True" }, m_journal);
    }

    [Fact]
    public void Without_a_main_camera_it_says_so_once_and_stays_idle()
    {
        Watched(0.5f);

        m_runner.Frames(3);

        Assert.Empty(m_journal);
        Assert.Single(m_runner.LogLines.Messages(LogLevel.Warning), w => w.Contains("no camera"));
        Assert.Empty(m_runner.LogLines.Messages(LogLevel.Error));
    }
}
