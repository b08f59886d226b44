using System.Numerics;
using Glyphcaster.Engine.Cameras;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Tests.Battle;

public sealed class ScreenParticleViewTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_trail_sits_ten_units_in_front_of_the_camera_under_the_pointer(bool orthographic)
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
        area.AddComponent<ScreenParticleView>(s =>
        {
            s.m_camera = camera;
            s.m_particlesObject = trail;
        });
        m_runner.Step();

        m_runner.Drag(new Vector2(100f, 100f), new Vector2(300f, 200f), steps: 5);

        var ray = camera.ScreenPointToRay(PointerInput.Of(m_runner.World).Position);
        Assert.Equal(ray.GetPoint(ScreenParticleView.Distance), trail.Transform.Position);
        Assert.Equal(10f, Vector3.Distance(ray.Origin, trail.Transform.Position), 3);
        Assert.True(trail.ActiveSelf);
    }
}
