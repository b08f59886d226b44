/*
 * Checks a button's reaction to simulated pointer input: which callbacks a click invokes and how
 * its image is tinted. MakeButton puts one 300 by 120 button on a canvas, where the point (540,
 * 960) hits it. The runner's pointer calls process the input themselves, so the tests step no
 * frames and assert straight after each call.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class ButtonTests
{
    private static (Button button, Image image) MakeButton()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = GameObject.CreateUI("Play", canvas.Transform);
        obj.RectTransform!.SizeDelta = new Vector2(300, 120);
        var image = obj.AddComponent<Image>();
        // No target graphic is assigned, yet the tint tests expect it on the image of this same
        // object.
        var button = obj.AddComponent<Button>();
        return (button, image);
    }

    [Fact]
    public void Clicks_invoke_wired_then_runtime_callbacks_and_a_drag_away_does_not_click()
    {
        using var runner = new HeadlessRunner();
        var (button, _) = MakeButton();
        var calls = new List<string>();
        // Added before the wired callback on purpose: the expected order then shows that wired
        // callbacks go first whatever the order of adding.
        button.OnClick.AddListener(() => calls.Add("runtime"));
        button.OnClick.AddWired(() => calls.Add("wired"));

        runner.Click(new Vector2(540, 960));
        Assert.Equal(new[] { "wired", "runtime" }, calls);

        // The release is 560 units from the press, far outside the button, so the count stays at
        // the two calls of the first click.
        runner.Drag(new Vector2(540, 960), new Vector2(540, 400), steps: 3);
        Assert.Equal(2, calls.Count);

        button.Interactable = false;
        runner.Click(new Vector2(540, 960));
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void The_target_graphic_is_tinted_by_hover_and_press()
    {
        using var runner = new HeadlessRunner();
        var (button, image) = MakeButton();
        var white = image.Color;

        runner.PointerMove(new Vector2(540, 960));
        Assert.Equal(button.HighlightedColor, image.Tint);
        runner.PointerDown(new Vector2(540, 960));
        Assert.Equal(button.PressedColor, image.Tint);
        // Released over the button, the pointer still hovers, so the tint goes back to
        // highlighted; it becomes normal only when the pointer leaves.
        runner.PointerUp(new Vector2(540, 960));
        Assert.Equal(button.HighlightedColor, image.Tint);
        runner.PointerMove(new Vector2(10, 10));
        Assert.Equal(button.NormalColor, image.Tint);
        button.Interactable = false;
        // Read with no input in between: turning Interactable off changes the tint at once.
        Assert.Equal(button.DisabledColor, image.Tint);
        // The tint is applied at draw time: the graphic's own colour and mesh stay as they were.
        Assert.Equal(white, image.Color);
    }
}
