/*
 * Pins the numeric edge cases of the gesture geometry helpers: wrapping of angles, clamping of
 * interpolation, rectangles without height and vectors too short to have a direction. The helpers
 * are static and keep no state between these calls, so each test just compares results with worked
 * values.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Tests.Gesture;

public class GestureGeometryTests
{
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(-720f, 45f, 45f)]
    public void Signed_angle_difference_lies_in_minus_180_to_180(float from, float to, float expected)
    {
        // Opposite directions give +180 both ways, so -180 is not expected. From 0 to 181 the
        // short way is 181 - 360 = -179, and full turns drop out: 45 + 720 = 765 leaves 45.
        Assert.Equal(expected, GestureGeometry.DeltaAngle(from, to), 3);
    }

    [Fact]
    public void Interpolation_is_clamped_and_an_empty_range_maps_to_zero()
    {
        // An empty range would divide by zero, so it yields 0 whatever the value is.
        Assert.Equal(0f, GestureGeometry.InverseLerp(3f, 3f, 7f));
        Assert.Equal(1f, GestureGeometry.InverseLerp(0f, 2f, 5f));
        Assert.Equal(0f, GestureGeometry.InverseLerp(0f, 2f, -5f));
        Assert.Equal(4f, GestureGeometry.Lerp(2f, 4f, 1.5f));
        Assert.Equal(new Vector2(2f, 3f), GestureGeometry.Lerp(new Vector2(2f, 3f), new Vector2(4f, 5f), -1f));
    }

    [Fact]
    public void Normalized_positions_lie_in_the_unit_square_and_a_flat_rectangle_maps_to_zero()
    {
        var rect = new Rect(10f, 20f, 100f, 0f);
        // x is (60 - 10) / 100 = 0.5. The rectangle has no height, so y is 0 even for 999.
        Assert.Equal(new Vector2(0.5f, 0f), GestureGeometry.NormalizedPosition(rect, new Vector2(60f, 999f)));
        Assert.Equal(new Vector2(1f, 0f), GestureGeometry.NormalizedPosition(rect, new Vector2(500f, 20f)));
        // The way back multiplies by the size: x is 10 + 0.5 * 100 = 60, and y stays at 20 because
        // 0.7 of no height is nothing.
        Assert.Equal(new Vector2(60f, 20f), GestureGeometry.PointFromNormalized(rect, new Vector2(0.5f, 0.7f)));
    }

    [Fact]
    public void Directions_unit_vectors_and_angles_between_vectors()
    {
        Assert.Equal(90f, GestureGeometry.DirectionAngle(new Vector2(0f, 2f)), 3);
        Assert.Equal(270f, GestureGeometry.PositiveDirectionAngle(0f, -1f), 3);
        Assert.Equal(0f, GestureGeometry.PositiveDirectionAngle(0f, 0f));
        // Too short to give a direction, so the result is zero rather than a vector blown up to
        // length 1.
        Assert.Equal(Vector2.Zero, GestureGeometry.Unit(new Vector2(1e-6f, 0f)));
        Assert.Equal(new Vector2(0.6f, 0.8f), GestureGeometry.Unit(new Vector2(3f, 4f)));
        Assert.Equal(90f, GestureGeometry.UnsignedAngle(new Vector2(1f, 0f), new Vector2(0f, 5f)), 3);
        // These are perpendicular, but too short to measure, so the angle is 0 and not 90.
        Assert.Equal(0f, GestureGeometry.UnsignedAngle(new Vector2(1e-8f, 0f), new Vector2(0f, 1e-8f)));
    }

    [Fact]
    public void Points_differ_from_a_squared_distance_of_one_ten_billionth()
    {
        // 5e-6 squared is 2.5e-11, below the limit of 1e-10; 2e-5 squared is 4e-10, above it.
        Assert.False(GestureGeometry.Differ(new Vector2(1f, 1f), new Vector2(1f, 1f + 5e-6f)));
        Assert.True(GestureGeometry.Differ(new Vector2(0f, 0f), new Vector2(0f, 2e-5f)));
    }
}
