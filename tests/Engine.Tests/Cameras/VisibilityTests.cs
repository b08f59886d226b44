/*
 * Checks that a renderer's visibility hooks fire on a change of state and not on each frame.
 * Watcher sits on the same object as the sprite and records the calls, while the test moves the
 * sprite about and steps the runner to have the view evaluated again.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Cameras;

public class VisibilityTests
{
    private sealed class Watcher : Component, IBecameVisibleHandler, IBecameInvisibleHandler
    {
        public readonly List<string> Events = new();
        public void OnBecameVisible() => Events.Add("visible");
        public void OnBecameInvisible() => Events.Add("invisible");
    }

    [Fact]
    public void Renderers_report_entering_and_leaving_every_camera_view_once()
    {
        using var runner = new HeadlessRunner();
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => c.OrthographicSize = 5f);

        var monster = new GameObject("Monster");
        var sprite = monster.AddComponent<SpriteRenderer>(s => s.Size = new Vector2(2, 2));
        var watcher = monster.AddComponent<Watcher>();

        runner.Step();
        Assert.Equal(new[] { "visible" }, watcher.Events);
        Assert.True(sprite.IsVisible);

        // The sprite is 2 high, so at y = 5.9 its lower edge is at 4.9, just under the view's top
        // at 5. At 6.1 the edge is at 5.1 and the sprite is out.
        monster.Transform.Position = new Vector3(0, 5.9f, 0); // its lower edge still inside
        runner.Frames(3);
        Assert.Single(watcher.Events);

        monster.Transform.Position = new Vector3(0, 6.1f, 0);
        runner.Step();
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);

        monster.Transform.Position = Vector3.Zero;
        runner.Step();
        sprite.Enabled = false; // a disabled renderer is seen by nobody
        // No frame runs between disabling and this check, so the event must come straight from the
        // change of Enabled.
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, watcher.Events);

        sprite.Enabled = true;
        monster.Transform.Position = new Vector3(0, 0, -20); // behind the camera
        runner.Step();
        // The sprite was enabled again but moved behind the camera before the step, so it was not
        // seen and no fifth event is due.
        Assert.Equal(4, watcher.Events.Count);
    }
}
