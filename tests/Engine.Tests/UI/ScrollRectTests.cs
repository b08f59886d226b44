/*
 * Checks that a ScrollRect moves its content by drags and by the wheel, and holds it between its
 * two ends. A single scene runs through all the steps, so each expected position builds on the one
 * before. The canvas is at half scale, which shows whether pixels are converted to canvas units.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void Dragging_scrolls_the_content_in_canvas_units_and_stops_at_its_ends()
    {
        using var runner = new HeadlessRunner();
        Screen.SetSize(540, 960); // canvas scale 0.5: a drag of 50 px moves 100 units
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = GameObject.CreateUI("Viewport", canvas.Transform);
        viewport.RectTransform!.SizeDelta = new Vector2(600, 800);
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.Transform);
        var rt = content.RectTransform!;
        // Anchored to the viewport's top edge with the pivot at the content's own top, the content
        // has y = 0 when its start is showing and y = 1200 at its end.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 2000); // 1200 units more than the viewport shows
        var scroll = viewport.AddComponent<ScrollRect>(s => s.Content = rt);

        var center = new Vector2(270, 480);
        // The 30 px sideways must have no effect.
        runner.Drag(center, center + new Vector2(30, 50), steps: 5);
        Assert.Equal(0f, rt.AnchoredPosition.X);
        Assert.Equal(100f, rt.AnchoredPosition.Y, 3);

        runner.Drag(center, center + new Vector2(0, 700), steps: 5); // 1400 units: far past the end
        Assert.Equal(1200f, rt.AnchoredPosition.Y, 3);
        // 400 px downwards are 800 units, so 1200 becomes 400.
        runner.Drag(center + new Vector2(0, 200), center - new Vector2(0, 200), steps: 5);
        Assert.Equal(400f, rt.AnchoredPosition.Y, 3);
        runner.Drag(center, center - new Vector2(0, 400), steps: 5);
        Assert.Equal(0f, rt.AnchoredPosition.Y, 3); // the top of the content stays at the top of the viewport

        runner.Scroll(center, -2f); // the wheel towards the player: further down the list
        // Two notches give 120, or 60 units a notch; five notches back would be 300, so the result
        // stops at 0.
        Assert.Equal(120f, rt.AnchoredPosition.Y, 3);
        runner.Scroll(center, 5f);
        Assert.Equal(0f, rt.AnchoredPosition.Y, 3);

        // Writing the position directly can put it out of range, and Clamp brings it back.
        rt.AnchoredPosition = new Vector2(0, -50);
        scroll.Clamp();
        Assert.Equal(0f, rt.AnchoredPosition.Y, 3);
    }
}
