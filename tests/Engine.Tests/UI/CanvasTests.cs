using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    // screen w, h -> scale, offset x, offset y
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(900, 500, 500f / 1920f, (900f - 1080f * 500f / 1920f) / 2f, 0f)] // wide: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)] // tall: bars top and bottom
    public void Fit_scales_uniformly_and_centres(int w, int h, float scale, float offsetX, float offsetY)
    {
        var s = CanvasScaling.Fit(new Vector2(w, h), new Vector2(1080, 1920));
        Assert.Equal(scale, s.Scale, 5);
        Assert.Equal(offsetX, s.Offset.X, 3);
        Assert.Equal(offsetY, s.Offset.Y, 3);
        // The reference area keeps its proportions and stays inside the screen.
        var r = s.PixelRect;
        Assert.Equal(1080f / 1920f, r.Width / r.Height, 4);
        Assert.True(r.X >= -0.001f && r.Y >= -0.001f && r.XMax <= w + 0.001f && r.YMax <= h + 0.001f);
    }

    [Fact]
    public void Canvas_and_screen_points_convert_both_ways_y_up()
    {
        var s = CanvasScaling.Fit(new Vector2(900, 500), new Vector2(1080, 1920));
        // The canvas's bottom-left corner is the bottom-left of its area on screen, the top-right its top-right.
        Assert.Equal(s.Offset, s.CanvasToScreen(Vector2.Zero));
        var topRight = s.CanvasToScreen(new Vector2(1080, 1920));
        Assert.Equal(s.PixelRect.XMax, topRight.X, 3);
        Assert.Equal(500f, topRight.Y, 3);
        var p = new Vector2(123.5f, 456.25f);
        var back = s.ScreenToCanvas(s.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Canvas_follows_the_display_size_when_it_changes()
    {
        using var runner = new HeadlessRunner();
        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Rect(0, 0, 1080, 1920), root.RectTransform!.Rect);

        Screen.SetSize(540, 1200);
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(0, 120, 540, 960), canvas.PixelRect);

        // A child anchored to the top-right corner lands at the top-right of the letterboxed area.
        var corner = GameObject.CreateUI("Corner", root.Transform);
        corner.RectTransform!.AnchorMin = corner.RectTransform.AnchorMax = Vector2.One;
        var screen = canvas.WorldToScreen(corner.Transform.Position);
        Assert.Equal(540f, screen.X, 3);
        Assert.Equal(1080f, screen.Y, 3);
        Assert.Equal(corner.Transform.Position.X, canvas.ScreenToWorld(screen).X, 3);
    }

    [Fact]
    public void A_layout_rectangle_sits_centred_in_a_canvas_that_covers_a_wider_screen()
    {
        using var runner = new HeadlessRunner();
        Screen.SetSize(1600, 900);
        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1920f * 16f / 9f, 1920f);
            c.LayoutSize = new Vector2(1080f, 1920f);
        });
        // The canvas fills the screen; its children are laid out in the portrait rectangle in its middle.
        Assert.Equal(1600f, canvas.PixelRect.Width, 2);
        Assert.Equal(900f, canvas.PixelRect.Height, 2);
        Assert.Equal((1920f * 16f / 9f - 1080f) / 2f, root.RectTransform!.Rect.X, 2);
        Assert.Equal(1080f, root.RectTransform.Rect.Width, 2);
        var child = GameObject.CreateUI("Corner", root.Transform);
        child.RectTransform!.AnchorMin = child.RectTransform.AnchorMax = Vector2.Zero;
        var screen = canvas.WorldToScreen(child.Transform.Position);
        Assert.Equal((1600f - 1080f * 900f / 1920f) / 2f, screen.X, 1);
        Assert.Equal(0f, screen.Y, 2);

        // Back to the whole reference: a child at the bottom-left corner is at the screen's.
        canvas.LayoutSize = null;
        canvas.ApplyEdits();
        Assert.Equal(0f, canvas.WorldToScreen(child.Transform.Position).X, 2);
    }
}
