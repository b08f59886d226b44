/*
 * Checks the route from raw pointer input to the event handlers on UI objects. Each test builds a
 * scene in a HeadlessRunner, sends presses, moves and releases through it, and compares what the
 * Recorder on the pad wrote down, or asks PointerEvents.Raycast directly which object lies under a
 * point. The cases cover the order of click and drag events, the choice of target among
 * overlapping, masked or switched-off objects, several fingers, and handlers that throw. Positions
 * are screen pixels with y up, and they equal canvas units until a test changes the screen size.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Engine.Tests.UI.Events;

public class PointerEventTests
{
    /// <summary>
    /// Turns each callback into one line of text, so a test can compare a whole sequence, including
    /// events that must not be there. Positions are rounded to whole pixels in the text. Add
    /// appends to Events and Times together, so equal indices belong to the same event.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public readonly List<double> Times = new();
        private void Add(string kind, PointerEventData e)
        {
            Events.Add($"{kind} {e.Position.X:0},{e.Position.Y:0}");
            Times.Add(e.Time);
        }
        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e);
        public void OnDrag(PointerEventData e) => Add("drag", e);
        public void OnEndDrag(PointerEventData e) => Add("end", e);
    }

    /// <summary>
    /// Handles clicks and nothing else, so it can stand in front of the pad as a rival target and
    /// count what it receives.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    /// <summary>A canvas at scale 1 with a 400 × 400 pad centred at (540, 960).</summary>
    private static (GameObject canvas, GameObject pad, Recorder recorder) Scene()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = GameObject.CreateUI("Pad", canvas.Transform);
        // With no position set the pad sits in the middle of the 1080 × 1920 canvas and covers x
        // 340 to 740 and y 760 to 1160; the points used in the tests depend on these edges.
        pad.RectTransform!.SizeDelta = new Vector2(400, 400);
        pad.AddComponent<Image>();
        var recorder = pad.AddComponent<Recorder>();
        return (canvas, pad, recorder);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_then_steps_and_ends_without_a_click()
    {
        using var runner = new HeadlessRunner();
        var (_, _, rec) = Scene();
        // Set here so that the 5 px and 12 px moves fall on either side of a known limit, whatever
        // the default is.
        runner.PointerEvents.DragThreshold = 10f;

        runner.PointerDown(new Vector2(540, 960));
        runner.PointerMove(new Vector2(545, 960)); // 5 px: still a press
        runner.PointerMove(new Vector2(552, 960)); // 12 px: the drag begins here
        runner.PointerMove(new Vector2(600, 1000));
        runner.PointerUp(new Vector2(620, 1000));

        Assert.Equal(new[]
        {
            "down 540,960",
            "begin 552,960", "drag 552,960",
            "drag 600,1000",
            "drag 620,1000", // the release position is reported as a last step first
            "up 620,1000", "end 620,1000",
        }, rec.Events);
    }

    [Fact]
    public void A_frame_of_mouse_readings_gives_each_event_the_time_of_its_reading_in_order()
    {
        // The frame lasts 50 ms, long enough for readings spread over it to lie at least 30 ms
        // apart from first to last. Stamping them all with one frame time would give a difference
        // of 0.
        using var runner = new HeadlessRunner(frameStep: 0.05f);
        var (_, _, rec) = Scene();
        runner.Step();
        double frameStart = runner.World.Time.RealtimeAsDouble;

        // One slow frame in which the window read the mouse five times: a press, three moves and the release.
        runner.MouseFrame((new(540, 960), true), (new(560, 960), true), (new(580, 960), true),
            (new(600, 960), true), (new(600, 960), false));

        // The release is at the position of the last move, so no extra drag step comes before the
        // up, unlike a release at a new place.
        Assert.Equal(new[]
        {
            "down 540,960", "begin 560,960", "drag 560,960", "drag 580,960", "drag 600,960",
            "up 600,960", "end 600,960",
        }, rec.Events);
        // Comparing with a sorted copy proves the times never go backwards, while equal neighbours
        // are still allowed.
        Assert.Equal(rec.Times.OrderBy(t => t), rec.Times);
        Assert.True(rec.Times[0] > frameStart && rec.Times[^1] <= runner.World.Time.RealtimeAsDouble);
        Assert.True(rec.Times[^1] - rec.Times[0] >= 0.03, "the readings keep their own times, not the frame's");
    }

    [Fact]
    public void A_press_released_on_the_same_target_without_dragging_is_a_click()
    {
        using var runner = new HeadlessRunner();
        var (_, _, rec) = Scene();
        runner.PointerDown(new Vector2(500, 900));
        // The move is about 5.8 px long (5 across, 3 up), and the expected list shows that it must
        // not start a drag.
        runner.PointerMove(new Vector2(505, 903));
        runner.PointerUp(new Vector2(505, 903));
        Assert.Equal(new[] { "down 500,900", "up 505,903", "click 505,903" }, rec.Events);

        rec.Events.Clear();
        // Released outside the target: up, but no click.
        runner.PointerDown(new Vector2(540, 960));
        // The release is about 966 px from the press. The huge threshold keeps that distance from
        // counting as a drag, so the missing click comes from the release point being off the pad.
        runner.PointerEvents.DragThreshold = 10_000f;
        runner.PointerUp(new Vector2(100, 100));
        Assert.Equal(new[] { "down 540,960", "up 100,100" }, rec.Events);
    }

    [Fact]
    public void Events_go_to_the_topmost_target_and_bubble_from_a_child_without_handlers()
    {
        using var runner = new HeadlessRunner();
        var (canvas, pad, rec) = Scene();
        // A child of the pad with a graphic but no handler: its events reach the pad.
        var decoration = GameObject.CreateUI("Decoration", pad.Transform);
        // Centred on the pad, the decoration covers x 490 to 590, so the click at (540, 960) hits
        // it first and has to be passed up to the parent.
        decoration.RectTransform!.SizeDelta = new Vector2(100, 100);
        decoration.AddComponent<Image>();
        // A later sibling of the pad overlapping its right half: it is drawn on top and takes the input there.
        var cover = GameObject.CreateUI("Cover", canvas.Transform);
        // The cover spans x 640 to 840 and the pad ends at 740, so the two share the strip from
        // 640 to 740.
        cover.RectTransform!.AnchoredPosition = new Vector2(200, 0);
        cover.RectTransform.SizeDelta = new Vector2(200, 400);
        cover.AddComponent<Image>();
        var coverClicks = cover.AddComponent<ClickOnly>();

        runner.Click(new Vector2(540, 960)); // on the decoration
        runner.Click(new Vector2(760, 960)); // on the cover, over the pad
        runner.Click(new Vector2(380, 960)); // on the pad only

        // The click at x 760 must leave no trace here: it belongs to the cover, and the pad is the
        // cover's sibling, not its parent.
        Assert.Equal(
            new[] { "down 540,960", "up 540,960", "click 540,960", "down 380,960", "up 380,960", "click 380,960" },
            rec.Events);
        Assert.Equal(1, coverClicks.Clicks);
        Assert.Same(cover, runner.PointerEvents.Raycast(new Vector2(760, 960)));
        Assert.Null(runner.PointerEvents.Raycast(new Vector2(100, 100)));
    }

    [Fact]
    public void Targets_that_do_not_take_input_are_skipped()
    {
        using var runner = new HeadlessRunner();
        var (canvas, pad, rec) = Scene();
        // The glass has the pad's size and place and comes later among the siblings, so it would
        // win the hit test if it took input.
        var glass = GameObject.CreateUI("Glass", canvas.Transform);
        glass.RectTransform!.SizeDelta = new Vector2(400, 400);
        var glassImage = glass.AddComponent<Image>();
        glass.AddComponent<ClickOnly>();

        glassImage.RaycastTarget = false;
        Assert.Same(pad, runner.PointerEvents.Raycast(new Vector2(540, 960)));

        // Switched back on first, so that the next result depends on the canvas group alone.
        glassImage.RaycastTarget = true;
        glass.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(pad, runner.PointerEvents.Raycast(new Vector2(540, 960)));

        // With both objects inactive nothing is left under the point, and the answer is null.
        glass.SetActive(false);
        pad.SetActive(false);
        Assert.Null(runner.PointerEvents.Raycast(new Vector2(540, 960)));
        // Raycast only answers a question; asking it must not send events to the pad.
        Assert.Empty(rec.Events);
    }

    [Fact]
    public void Hit_testing_follows_the_letterboxed_canvas_and_scaled_or_rotated_targets()
    {
        using var runner = new HeadlessRunner();
        var (_, pad, _) = Scene();
        Screen.SetSize(1000, 960); // scale 0.5, canvas area x from 230 to 770
        // The pad's half width of 200 units is 100 px at this scale, so 99 px from the centre is
        // still a hit and 101 px is a miss.
        Assert.Same(pad, runner.PointerEvents.Raycast(new Vector2(500, 480)));
        Assert.Same(pad, runner.PointerEvents.Raycast(new Vector2(500 + 99, 480)));
        Assert.Null(runner.PointerEvents.Raycast(new Vector2(500 + 101, 480)));

        // At half size the pad reaches 50 px from its centre, so a point 60 px away misses.
        pad.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Null(runner.PointerEvents.Raycast(new Vector2(500 + 60, 480)));
        pad.Transform.LocalScale = Vector3.One;
        pad.Transform.LocalEulerZ = 45f; // a diamond: the corner area of the square is now empty
        // The diamond's tips lie about 141 px from the centre. The point 90 px across and 90 px up
        // is outside, since 90 + 90 is more than 141, while 130 px straight along x is inside
        // although the unrotated square ended at 100.
        Assert.Null(runner.PointerEvents.Raycast(new Vector2(500 + 90, 480 + 90)));
        Assert.Same(pad, runner.PointerEvents.Raycast(new Vector2(500 + 130, 480)));
    }

    [Fact]
    public void Masked_children_take_no_input_outside_the_mask()
    {
        using var runner = new HeadlessRunner();
        var (canvas, _, _) = Scene();
        var viewport = GameObject.CreateUI("Viewport", canvas.Transform);
        viewport.RectTransform!.SizeDelta = new Vector2(100, 100);
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.Transform);
        // The content reaches from x 40 to 1040, but the mask lets through only 490 to 590.
        content.RectTransform!.SizeDelta = new Vector2(1000, 1000);
        content.AddComponent<Image>();

        Assert.Same(content, runner.PointerEvents.Raycast(new Vector2(540, 960)));
        // The point at x 690 lies on the content but outside the mask. The pad is underneath
        // there, so the test asks for "not the content" and not for null.
        Assert.NotSame(content, runner.PointerEvents.Raycast(new Vector2(540 + 150, 960)));
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_is_followed()
    {
        using var runner = new HeadlessRunner();
        var (_, _, rec) = Scene();
        runner.Pointer.MultiTouchEnabled = false;
        runner.PointerDown(new Vector2(500, 900), pointerId: 1);
        // The second finger goes down and up while the first is held. It must leave no events of
        // its own and must not spoil the first finger's click.
        runner.PointerDown(new Vector2(560, 960), pointerId: 2);
        runner.PointerUp(new Vector2(560, 960), pointerId: 2);
        runner.PointerUp(new Vector2(500, 900), pointerId: 1);
        Assert.Equal(new[] { "down 500,900", "up 500,900", "click 500,900" }, rec.Events);

        rec.Events.Clear();
        runner.Pointer.MultiTouchEnabled = true;
        runner.PointerDown(new Vector2(500, 900), pointerId: 1);
        runner.PointerDown(new Vector2(560, 960), pointerId: 2);
        Assert.Equal(new[] { "down 500,900", "down 560,960" }, rec.Events);
    }

    [Fact]
    public void The_current_pointer_position_follows_the_main_pointer()
    {
        using var runner = new HeadlessRunner();
        Scene();
        runner.PointerMove(new Vector2(12, 34));
        // The static Current has to lead to this runner's pointer, since game code reads the
        // position from there.
        Assert.Equal(new Vector2(12, 34), PointerInput.Current.Position);
        // The drag starts outside the pad: the position is followed whether or not a target was
        // hit, and it stays at the release point afterwards.
        runner.Drag(new Vector2(100, 100), new Vector2(300, 500), steps: 4);
        Assert.Equal(new Vector2(300, 500), runner.Pointer.Position);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_input_goes_on()
    {
        using var runner = new HeadlessRunner();
        var (_, pad, rec) = Scene();
        // The button shares the pad with the recorder, so one click reaches both components.
        var button = pad.AddComponent<Button>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        runner.Click(new Vector2(540, 960));
        Assert.Contains(runner.LogLines.Messages(Logging.LogLevel.Error), l => l.Contains("boom"));
        runner.Click(new Vector2(540, 960));
        // The second click counts as much as the first: the exception must neither stop the
        // dispatch for good nor leave the pointer stuck as pressed.
        Assert.Equal(2, rec.Events.Count(e => e.StartsWith("click")));
    }
}
