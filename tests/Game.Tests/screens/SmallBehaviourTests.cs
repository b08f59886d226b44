/*
 * Tests the per-frame rotation and the multitouch switch, each on a single object in a headless
 * world of its own. Settings are given in the AddComponent callback, and frames pass only where a
 * test steps the runner.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Screens.Behaviours;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class SmallBehaviourTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Fact]
    public void Rotation_turns_by_its_amount_every_frame_whatever_the_frame_time()
    {
        var glow = new GameObject("Glow");
        glow.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, 10f));

        // Three frames of 10 degrees make 30; a turn scaled by the 0.61 s that pass would give
        // 6.1.
        m_runner.Step(0.01f);
        m_runner.Step(0.5f);
        m_runner.Step(0.1f);

        Assert.Equal(30f, glow.Transform.LocalEulerZ, 3);
    }

    [Fact]
    public void Rotation_turns_about_the_objects_own_axes()
    {
        var glow = new GameObject("Glow");
        glow.Transform.LocalEulerZ = 90f;
        glow.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(90f, 0f, 0f));

        m_runner.Step();

        // About its own x axis (which the 90° turn points along world y), its forward axis ends on world x.
        var forward = Vector3.Transform(Vector3.UnitZ, glow.Transform.LocalRotation);
        // A turn about the world's x axis would have left forward on negative y, with X at 0.
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Multitouch_set_switches_the_input_to_its_status_when_created(bool status)
    {
        // Starts from the opposite value, so the check cannot pass on a default.
        PointerInput.Of(m_runner.World).MultiTouchEnabled = !status;

        new GameObject("Input").AddComponent<MultitouchSet>(m => m._multitouchStatus = status);

        // No frame has run: the switch happens as the component is added.
        Assert.Equal(status, PointerInput.Of(m_runner.World).MultiTouchEnabled);
    }
}
