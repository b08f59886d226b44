/*
 * Checks where ScreenParticleView puts its trail object while a pointer drags over a UI area. A
 * drag through the headless runner must leave the trail active; then both drag handlers are called
 * by hand with an event that lags behind the live pointer. The theory runs this under an
 * orthographic and a perspective camera, and xUnit builds a new instance, hence a new runner, for
 * each case.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Engine.UI.Events;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Tests.Battle;

public sealed class ScreenParticleViewTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_trail_sits_ten_units_in_front_of_the_camera_under_the_pointer_not_where_the_event_was(
        bool orthographic)
    {
        var camera = new GameObject("camera").AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 960f;
        });
        camera.Transform.Position = new Vector3(540f, 960f, -10f);
        var trail = new GameObject("trail");
        var area = GameObject.CreateUI("area");
        area.AddComponent<Canvas>();
        area.RectTransform!.Stretch();
        area.AddComponent<Image>();
        var view = area.AddComponent<ScreenParticleView>(s =>
        {
            s.m_camera = camera;
            s.m_particlesObject = trail;
        });
        m_runner.Step();
        m_runner.Drag(new Vector2(100f, 100f), new Vector2(300f, 200f), steps: 5);
        Assert.True(trail.ActiveSelf);

        // The pointer has moved on since the events were made: the trail goes where it is now.
        var pointer = new Vector2(720f, 1400f);
        m_runner.PointerMove(pointer);
        // Stale on purpose: it lies about 1271 pixels from the live pointer, so a view that read
        // the event's position would miss by far.
        var late = new PointerEventData { Position = new Vector2(300f, 200f) };
        foreach (var handler in new Action<PointerEventData>[] { view.OnBeginDrag, view.OnDrag })
        {
            // Reset so that each handler has to place the trail itself; otherwise OnDrag could
            // pass on what OnBeginDrag left behind.
            trail.Transform.Position = Vector3.Zero;
            handler(late);

            var onScreen = camera.WorldToScreenPoint(trail.Transform.Position);
            float off = Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), pointer);
            Assert.True(off < 0.1f, $"the trail shows at {onScreen}, {off} pixels from the pointer");
            // Off the camera's axis, depth and straight-line distance differ, so each projection
            // is held to its own measure.
            float distance = orthographic ? onScreen.Z
                : Vector3.Distance(camera.Transform.Position, trail.Transform.Position);
            Assert.Equal(ScreenParticleView.Distance, distance, 3);
        }
    }
}
