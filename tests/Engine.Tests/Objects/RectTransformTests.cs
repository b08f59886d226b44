/*
 * Checks the arithmetic that places objects in a hierarchy: anchored rectangles under a sized
 * root, and points carried through moved, scaled and rotated parents. The expected values are
 * exact results worked out by hand from the inputs. A headless runner is created per test and
 * disposed after it.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Objects;

public class RectTransformTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Fact]
    public void Anchors_pivot_and_size_give_the_local_rect_and_position()
    {
        var root = GameObject.CreateUI("root").RectTransform!;
        root.RootRect = new Rect(0, 0, 1080, 1920);
        var panel = GameObject.CreateUI("panel", root).RectTransform!;
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 0.5f);
        panel.Pivot = new Vector2(0.5f, 0);
        panel.SizeDelta = new Vector2(-80, 0);
        panel.AnchoredPosition = new Vector2(0, 40);

        // Size is the anchored share of the parent plus SizeDelta: 1080 × 1 − 80 = 1000 and 1920 ×
        // 0.5 + 0 = 960. The rect starts at minus pivot × size, so x is −500. The pivot's place
        // between the anchors is (540, 0), and AnchoredPosition adds 40 to y.
        Assert.Equal(new Vector2(1000, 960), panel.Size);
        Assert.Equal(new Rect(-500, 0, 1000, 960), panel.Rect);
        Assert.Equal(new Vector3(540, 40, 0), panel.LocalPosition);

        // Writing LocalPosition must update AnchoredPosition in return: (540, 100) less the anchor
        // point (540, 0) leaves (0, 100).
        panel.LocalPosition = new Vector3(540, 100, 0);
        Assert.Equal(new Vector2(0, 100), panel.AnchoredPosition);

        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // Corner 0 is the minimum and corner 2 the maximum: 540 − 500 = 40 and 540 + 500 = 1040
        // across, 100 and 100 + 960 = 1060 up.
        Assert.Equal(new Vector3(40, 100, 0), corners[0]);
        Assert.Equal(new Vector3(1040, 1060, 0), corners[2]);
    }

    [Fact]
    public void World_points_round_trip_through_nested_scaled_parents()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(10, 20, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new GameObject("b", a.Transform);
        b.Transform.LocalEulerZ = 90;
        // The child's rotation applies first, turning (1, 0) into (0, 1). The parent then scales
        // it to (0, 2) and moves it to (10, 22).
        var world = b.Transform.TransformPoint(new Vector3(1, 0, 0));
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(22f, world.Y, 4);
        var back = b.Transform.InverseTransformPoint(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        Assert.Equal(90f, b.Transform.LocalEulerZ, 3);
    }
}
