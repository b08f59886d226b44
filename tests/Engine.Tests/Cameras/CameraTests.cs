/*
 * Checks how a camera converts between world, viewport and screen coordinates, and which part of a
 * resized screen it draws to. The tests start a HeadlessRunner before they create objects, and
 * most take their camera from MainCamera. That helper puts it at z = -10, so the plane z = 0 where
 * the test points lie is at depth 10.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Cameras;

public class CameraTests
{
    private static Camera MainCamera(bool orthographic)
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 8f;
            c.FieldOfView = 90f;
        });
    }

    [Fact]
    public void Orthographic_projection_maps_the_view_to_0_1_and_back()
    {
        using var runner = new HeadlessRunner();
        var camera = MainCamera(orthographic: true);
        Assert.Same(camera, Camera.Main);
        // OrthographicSize is half the view's height, and the width follows from the aspect: 8 *
        // 1080 / 1920 = 4.5. The view's top right corner is therefore (4.5, 8).
        float halfWidth = 8f * 1080f / 1920f;

        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero));
        var corner = camera.WorldToViewportPoint(new Vector3(halfWidth, 8f, 0f));
        Assert.Equal(1f, corner.X, 5);
        Assert.Equal(1f, corner.Y, 5);
        var back = camera.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 10f));
        // 0.25 lies halfway from the centre to the left edge, which gives x = -2.25, and 0.75
        // halfway to the top, which gives y = 4. Depth 10 from z = -10 ends at z = 0.
        Assert.Equal(new Vector3(-halfWidth / 2f, 4f, 0f), back);
        // Screen pixels: the default display is the reference size, so the view fills it.
        var screen = camera.WorldToScreenPoint(new Vector3(0f, -8f, 0f));
        // World x = 0 is the middle of 1080 pixels, and y = -8 is the view's lower edge. Screen y
        // therefore counts up from the bottom.
        Assert.Equal(540f, screen.X, 3);
        Assert.Equal(0f, screen.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_point_ten_units_along_the_ray_through_a_screen_point_is_ten_units_in_front_and_under_that_point(
        bool orthographic)
    {
        using var runner = new HeadlessRunner();
        var camera = MainCamera(orthographic);
        var finger = new Vector2(810f, 1440f);
        var point = camera.ScreenPointToRay(finger).GetPoint(10f);
        var onScreen = camera.WorldToScreenPoint(point);
        Assert.Equal(finger.X, onScreen.X, 2);
        Assert.Equal(finger.Y, onScreen.Y, 2);
        // Orthographic rays run parallel to the view direction, so ten units along one is also
        // depth 10. A perspective ray slants away from the camera for this off-centre point, so
        // its depth is less than 10 and only the distance from the camera can be compared.
        if (orthographic) Assert.Equal(10f, onScreen.Z, 4);
        else Assert.Equal(10f, Vector3.Distance(point, camera.Transform.Position), 4);
    }

    [Fact]
    public void The_view_follows_the_letterboxed_area_of_a_resized_screen()
    {
        using var runner = new HeadlessRunner();
        var camera = MainCamera(orthographic: true);
        Screen.SetSize(1000, 960); // the 540 × 960 area sits in the middle
        // At a height of 960 the 9:16 area is 540 wide, which leaves (1000 - 540) / 2 = 230 pixels
        // on either side. The centre is then at 230 + 270 = 500.
        Assert.Equal(new Rect(230, 0, 540, 960), camera.PixelRect);
        var center = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(500f, center.X, 3);
        Assert.Equal(480f, center.Y, 3);
    }

    [Fact]
    public void No_main_camera_without_the_tag()
    {
        using var runner = new HeadlessRunner();
        new GameObject("Side").AddComponent<Camera>();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_camera_given_a_canvas_reference_draws_where_that_canvas_lies()
    {
        using var runner = new HeadlessRunner();
        var camera = MainCamera(orthographic: true);
        Screen.SetSize(1600, 900);
        Assert.Equal(new Rect(546.875f, 0, 506.25f, 900), camera.PixelRect); // the portrait area, letterboxed
        // 1920 × 1080 has the same 16:9 shape as the 1600 × 900 screen, so the bars go. The new
        // value counts at once, without a frame in between.
        camera.ReferenceResolution = new Vector2(1920f, 1080f);
        Assert.Equal(new Rect(0, 0, 1600, 900), camera.PixelRect);
        // Its view is the screen's shape: a point at the view's right edge is at the screen's.
        var edge = camera.WorldToScreenPoint(new Vector3(8f * 1600f / 900f, 0f, 0f));
        Assert.Equal(1600f, edge.X, 2);
    }
}
