/*
 * Drives the designer's scene in a headless world as a person would, and checks what it keeps,
 * judges, saves and lays out. A test first calls Open, which loads a throw-away content folder and
 * finds the view. Draw and Keys then feed in pointer and key events while frames run, and Checked
 * or StepUntil runs further frames until background work has reported. The layout tests turn rects
 * and text lines into screen rectangles through ScreenRect and TextBlock and compare them with
 * Inside and Overlap. The helpers share one runner and one content folder, both released after the
 * test.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;
using Glyphcaster.Tools.Designer;
using static Glyphcaster.Tools.Tests.Designer.DesignedSpells;

namespace Glyphcaster.Tools.Tests.Designer;

/// <summary>
/// The designer's screen headless, on a copy of the real content: drawings made with the pointer in its drawing
/// area, keys pressed as a person presses them, and what it checks and saves.
/// </summary>
public sealed class DesignerSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, a theory's rows included, so a
    /// case saves into its own copy and finds no card left by another.
    /// </summary>
    private readonly ContentCopy m_content = new();
    /// <summary>
    /// Null until Open has run, and the helpers use it without a check, so Open has to come first
    /// in a test. The save test puts a second runner here after disposing of the first.
    /// </summary>
    private HeadlessRunner? m_runner;

    public void Dispose()
    {
        // The world ends before the folder it was loaded from is deleted. The runner is still null
        // if a test fails before Open has made one.
        m_runner?.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// The window size is set before the scene loads, so the screen starts out at that size instead
    /// of being resized later. Two frames run before the view is looked up among the scene's root
    /// objects and handed to the test.
    /// </summary>
    private DesignerView Open(int width = 1280, int height = 800)
    {
        m_runner = new HeadlessRunner();
        var world = m_runner.World;
        Display.Of(world).SetSize(width, height);
        Assert.True(GameContent.LoadInto(world, m_content.Folder).CanRun);
        world.Scenes.SetBuildList(ToolScenes.Designer(m_content.Folder));
        world.Scenes.LoadScene(0);
        m_runner.Frames(2);
        return world.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<DesignerView>()).First(v => v != null)!;
    }

    // A person's drawing of the shape, fitted into the drawing area at its own size, stroke by stroke with a rest
    // between strokes; the pointer moves on after each release.
    private void Draw(DesignerView view, GestureData drawing)
    {
        var (min, size) = Area(view);
        var all = drawing.lines.SelectMany(l => l.points).ToList();
        var low = all.Aggregate(Vector2.Min);
        var extent = all.Aggregate(Vector2.Max) - low;
        // Shrinks a drawing that is too large and leaves a smaller one as it is. An extent of 400
        // by 300 in an area of 300 by 500 gives 0.9 * 300 / 400 = 0.675; an extent of 200 by 100
        // would give 1.35, which is held at 1.
        float scale = MathF.Min(1f, 0.9f * MathF.Min(size.X, size.Y) / MathF.Max(extent.X, extent.Y));
        // Half of the room left over goes on either side, so the drawing sits in the middle of the
        // area and its strokes keep their places relative to one another.
        var origin = min + (size - extent * scale) / 2f;
        foreach (var line in drawing.lines)
        {
            var points = line.points.Select(p => origin + (p - low) * scale).ToList();
            m_runner!.PointerDown(points[0]);
            foreach (var p in points.Skip(1)) m_runner.PointerMove(p);
            m_runner.PointerUp(points[^1]);
            m_runner.PointerMove(points[^1] + new Vector2(25f, -15f));
            m_runner.Frames(12);
        }
        // Kept, or not, once the drawing has been scored (a short one waits for its missing stroke first).
        var detector = view.detector!;
        // The next drawing must not start sooner: while the detector still waits for a stroke, a
        // new press could be taken for part of this one.
        StepUntil(() => !detector.IsRecognizing && !detector.IsWaitingForNextStroke);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, the lowest and the highest in x and y, so their
    /// screen positions give the area's origin and, by subtraction, its size in pixels.
    /// </summary>
    private (Vector2 Min, Vector2 Size) Area(DesignerView view)
    {
        var rt = view.detector!.RectTransform!;
        var canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = canvas.WorldToScreen(corners[0]);
        return (min, canvas.WorldToScreen(corners[2]) - min);
    }

    /// <summary>
    /// Six frames run after each key, so the presses reach the screen one at a time. Type, used in
    /// the form test, is the way to send several characters together.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            m_runner!.KeyPress(key);
            m_runner.Frames(6);
        }
    }

    /// <summary>
    /// Returns the report that stands once no check is running. After a change, the new check must
    /// therefore have begun before this is called, or the earlier report comes back; the frames
    /// that Keys and Draw run leave time for that.
    /// </summary>
    private SpellReport Checked(DesignerView view)
    {
        StepUntil(() => !view.IsChecking && view.Report != null);
        return view.Report!;
    }

    // Checks and saves run on other threads and report back in a frame: frames go on until the fact holds.
    private void StepUntil(Func<bool> condition)
    {
        // The limit is in real time, not game time, because the awaited work runs on other threads
        // at its own pace. The condition is tested before the first step, so a fact that already
        // holds costs no frame.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("The designer did not get there.");
            m_runner!.Step();
            Thread.Yield();
        }
    }

    [Fact]
    public void A_caret_drawn_five_times_by_hand_is_found_fair_named_on_the_keyboard_and_saved_into_its_tier()
    {
        var view = Open();
        foreach (var drawing in Drawn(Caret, 5, seed: 300)) Draw(view, drawing);
        Assert.Equal(5, view.Drawings);
        // Of these sloppy drawings the one that takes most of the others makes the fairer template.
        Keys(Key.T);
        var report = Checked(view);
        // T switches the choice of template to the drawing that takes most of the others, so the
        // report's template must be that index.
        Assert.Equal(report.AcceptsMost, report.Template);
        Assert.True(report.CanSave, string.Join("\n", report.Refusals));
        // Five drawings less the one that became the template: it is not counted among the
        // drawings it is tried on.
        Assert.Equal(4, report.OwnCount);

        // Another tier is another check.
        Keys(Key.Right);
        Assert.True(Checked(view).CanSave);
        Assert.Equal(1, view.Report!.Tier);
        // Tab moves the keyboard into the name field, so C and T are typed as letters here instead
        // of acting as shortcuts. Enter then asks for the save, which finishes some frames later.
        Keys(Key.Tab, Key.C, Key.A, Key.R, Key.E, Key.T, Key.Enter);
        StepUntil(() => view.LastSave != null);

        Assert.True(view.LastSave!.Saved, view.LastSave.Message);
        // Saving begins a new spell, checked against the tier with the new card in it.
        Assert.Equal(0, view.Drawings);
        var loaded = m_runner!.World.Assets;
        // The typed name gives the asset id, and the card is in the running world without a
        // reload.
        var card = loaded.Get<SpellCardSO>("card.caret");
        Assert.Contains(card, loaded.Get<SpellCardCollectionVariable>("catalogue.tier1").m_initValue);
        // One engine world is current at a time, so the first ends before the second is made. The
        // new world knows the card only from the files, which shows that the save reached the
        // disk.
        m_runner.Dispose();
        m_runner = new HeadlessRunner();
        var reload = GameContent.LoadInto(m_runner.World, m_content.Folder, new ArtRegistry());
        Assert.Empty(reload.Errors);
        var saved = m_runner.World.Assets.Get<SpellCardSO>("card.caret");
        Assert.Equal(19, saved.ID);
        // A new card is added at the end of its tier, behind the cards that were already there.
        Assert.Equal(saved, m_runner.World.Assets.Get<SpellCardCollectionVariable>("catalogue.tier1").m_initValue[^1]);
        // Compared without a tolerance: the points must come back from the files exactly as they
        // were saved.
        Assert.Equal(card.Gesture!.gesture.lines[0].points, saved.Gesture!.gesture.lines[0].points);
    }

    [Fact]
    public void Keys_typed_within_one_frame_enter_the_form_in_their_order_and_the_shortcuts_wait()
    {
        var view = Open();
        var form = view.form!;
        Keys(Key.Tab);

        m_runner!.Type("Fire2x");
        // Capitals are lowered as they enter the name. The Backspace that follows takes away the x
        // and leaves "fire2".
        Assert.Equal("fire2x", form.CardName);
        Keys(Key.Backspace, Key.Tab);
        while (form.damageField!.Text.Length > 0) Keys(Key.Backspace); // the tier's offer
        m_runner.Type("0d35");

        Assert.Equal("fire2", form.CardName);
        // Of "0d35" the letter leaves no trace and the leading zero adds nothing, so the damage is
        // 35. D is a shortcut outside the form, as 2 is.
        Assert.Equal(35, form.Draft(0).Damage);
        // The 2 went into the name, not to the number of strokes.
        Assert.True(view.strokeButtons[0].On && !view.strokeButtons[1].On);
    }

    [Fact]
    public void A_square_beside_the_circle_is_refused_and_Enter_saves_nothing()
    {
        var view = Open();
        Keys(Key.C);
        foreach (var drawing in Drawn(Square, 4, seed: 500)) Draw(view, drawing);
        var report = Checked(view);
        // Taken after the check and before Enter, so a file changed by the refused save would show
        // up in the comparison below.
        var before = m_content.Snapshot();

        Keys(Key.Tab, Key.B, Key.O, Key.X, Key.Enter);

        Assert.False(report.CanSave);
        Assert.Contains(report.Refusals, r => r.StartsWith("card.circle takes"));
        Assert.Null(view.LastSave);
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(m_content.PathOf(f.Key))));
    }

    [Fact]
    public void A_drawing_of_the_wrong_number_of_strokes_is_not_kept_and_the_flags_remake_the_templates()
    {
        var view = Open();
        var cross = Shape(false, new[] { (0.1f, 0.5f), (0.9f, 0.5f) }, new[] { (0.5f, 0.9f), (0.5f, 0.1f) });
        // Two strokes are now expected. The one-stroke caret makes the detector wait for a second,
        // and when none comes the drawing is dropped and the count stays at 0.
        Keys(Key.Digit2);
        Draw(view, Drawn(Caret, 1)[0]);
        Assert.Equal(0, view.Drawings);

        foreach (var drawing in Drawn(cross, 3, seed: 700)) Draw(view, drawing);
        var free = Checked(view);
        // O and D switch on stroke order and stroke directions. The three drawings stay, but their
        // templates are made again and checked again, hence a different report object.
        Keys(Key.O, Key.D);
        var fixedOrder = Checked(view);

        Assert.Equal(3, view.Drawings);
        // A card with one stroke cannot be mistaken for one with two, so such rivals are listed as
        // not comparable.
        Assert.All(free.Rivals.Where(r => r.Card.Gesture!.gesture.lines.Count == 1), r => Assert.False(r.Comparable));
        Assert.NotSame(free, fixedOrder);
        var template = (SpellCardSO)view.shownCard!.Value!;
        Assert.True(template.Gesture!.useLinesOrder && template.Gesture.useLinesDirections);
        Assert.Equal(2, template.Gesture.gesture.lines.Count);
    }

    /// <summary>
    /// The report is made as full as the real content allows and its blocks are measured by the
    /// text drawn in them, not by their rects, so a text that spills out of its box is noticed.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(800, 1000)]
    [InlineData(1100, 1000)]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1280, 560)]
    public void The_reports_parts_the_step_and_the_status_each_keep_to_their_own_room(int width, int height)
    {
        var view = Open(width, height);
        // The drawing area keeps a good part of any window, square ones too.
        var area = ScreenRect(view.detector!.RectTransform!);
        // The bound follows the shorter side of the window: 135 pixels at 540 by 960, 140 at 1280
        // by 560.
        Assert.True(area.Width >= 0.25f * MathF.Min(width, height),
            $"the drawing area is only {area} in {width}x{height}");
        Keys(Key.C);
        foreach (var drawing in Drawn(Square, 4, seed: 500)) Draw(view, drawing);
        // Tier 2 has the most cards to list, the refusal two reasons and more.
        Keys(Key.Right, Key.Right);
        Assert.Equal(2, Checked(view).Tier);
        m_runner!.Frames(2);

        var panel = ScreenRect(view.reportHeader!.RectTransform!.Parent!.GameObject.RectTransform!);
        var blocks = new List<(string Name, Glyphcaster.Engine.Runtime.Rect Rect)>
        {
            ("the title", TextBlock(view.reportHeader)),
            ("the figures", TextBlock(view.reportBody!)),
            ("the other cards", view.rivalColumns.Select(TextBlock).Aggregate(Union)),
            ("the verdict", TextBlock(view.verdict!)),
        };
        foreach (var (name, rect) in blocks)
            Assert.True(Inside(rect, panel), $"{name} {rect} runs out of the report {panel}");
        // The blocks are listed in reading order and neighbours are compared: title with figures,
        // figures with other cards, other cards with verdict.
        for (int i = 0; i + 1 < blocks.Count; i++)
            Assert.False(Overlap(blocks[i].Rect, blocks[i + 1].Rect),
                $"{blocks[i].Name} {blocks[i].Rect} runs into {blocks[i + 1].Name} {blocks[i + 1].Rect}");

        // The longest status, a save's, under the longest step.
        Keys(Key.N);
        // The text is put in directly, so its length can be tested without making a save. The two
        // frames after it let the label lay out its lines before they are measured.
        view.status!.Text = "Saved card.caret (card number 19, tier 0, 10 damage, 110 coins) into cards.json, "
            + "economy.json, collections.json in " + m_content.Folder + ". Draw the next spell, or Esc to quit.";
        m_runner.Frames(2);
        var step = TextBlock(view.guide!);
        var status = TextBlock(view.status);
        Assert.False(Overlap(step, status), $"the step {step} touches the status {status}");
        Assert.False(Overlap(status, ScreenRect(view.detector!.RectTransform!)), "the status runs over the area");
    }

    /// <summary>
    /// The last number is the least length in pixels for the shorter side of the drawing area. At
    /// 1280 by 720 the area must start at x 640 or beyond and measure at least 520 both ways.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 800)]
    [InlineData(1600, 900, 660)]
    [InlineData(1280, 800, 580)]
    [InlineData(1280, 720, 520)]
    [InlineData(1280, 560, 420)]
    public void A_wide_window_gives_the_drawing_area_its_right_half_and_lays_the_rest_side_by_side_on_the_left(
        int width, int height, int shortSide)
    {
        var view = Open(width, height);
        Keys(Key.C);
        foreach (var drawing in Drawn(Square, 4, seed: 500)) Draw(view, drawing);
        Keys(Key.Right, Key.Right);
        Assert.Equal(2, Checked(view).Tier);
        m_runner!.Frames(2);

        var area = ScreenRect(view.detector!.RectTransform!);
        Assert.True(area.X >= width / 2f && area.XMax <= width && MathF.Min(area.Width, area.Height) >= shortSide,
            $"the drawing area is {area} in {width}x{height}");
        var layout = m_runner.World.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<DesignerLayout>())
            .First(l => l != null)!;
        var left = new (string, RectTransform?)[]
        {
            ("the title", layout.title), ("the folder", layout.folder), ("the card", layout.card),
            ("the switches", layout.controls), ("the template choice", layout.pick),
            ("the drawings' caption", layout.stripCaption), ("the drawings", layout.strip),
            ("the report", layout.report), ("the form", layout.form), ("the keys", layout.hint),
        }.Select(p => (Name: p.Item1, Rect: ScreenRect(p.Item2!))).ToList();
        var right = new[] { ("the step", layout.guide), ("the status", layout.status) }
            .Select(p => (Name: p.Item1, Rect: ScreenRect(p.Item2!))).Append((Name: "the drawing area", Rect: area))
            .ToList();
        var leftHalf = Glyphcaster.Engine.Runtime.Rect.MinMax(Vector2.Zero, new Vector2(width / 2f, height));
        var rightHalf = Glyphcaster.Engine.Runtime.Rect.MinMax(new Vector2(width / 2f, 0f), new Vector2(width, height));
        foreach (var (name, rect) in left)
            Assert.True(Inside(rect, leftHalf), $"{name} {rect} is not in the left half of {width}x{height}");
        foreach (var (name, rect) in right)
            Assert.True(Inside(rect, rightHalf), $"{name} {rect} is not in the right half of {width}x{height}");
        var parts = left.Concat(right).ToList();
        // Starting at i + 1 compares each pair once and no part with itself: ten parts on the left
        // and three on the right make 78 pairs.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect),
                    $"{parts[i].Name} {parts[i].Rect} runs into {parts[j].Name} {parts[j].Rect}");

        // Every text on screen, the report's, the card's and the drawings' included, fits the room it was given.
        var labels = m_runner.World.Scenes.ActiveScene.RootObjects.SelectMany(o => Labels(o.Transform)).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var (text, room) = (TextBlock(label), ScreenRect(label.RectTransform!));
            Assert.True(Inside(text, room), $"\"{label.Text}\" ({label.GameObject.Name}) {text} runs out of {room}");
        }
    }

    [Fact]
    public void Esc_with_drawings_not_saved_asks_again_for_three_seconds_and_says_so()
    {
        var view = Open();
        foreach (var drawing in Drawn(Caret, 3, seed: 300)) Draw(view, drawing);
        string before = view.status!.Text;

        Keys(Key.Escape);
        Assert.StartsWith("Esc again within 3 seconds to quit:", view.status.Text);
        // A little over the three seconds, so the question has lapsed by the time the status is
        // read.
        m_runner!.RunFor(3.2f);

        // The moment has passed: the status says what it said, and Esc asks again instead of quitting.
        Assert.Equal(before, view.status.Text);
        Keys(Key.Escape);
        Assert.False(m_runner.World.IsQuitting);
        // The six frames since the last Esc are well within the three seconds, so this press
        // answers the question and quits.
        Keys(Key.Escape);
        Assert.True(m_runner.World.IsQuitting);
    }

    // The labels shown under a part of the screen, with a text.
    private static IEnumerable<Label> Labels(Transform part)
    {
        // An inactive object hides what is below it, so its whole branch is left out, even
        // children that are switched on themselves.
        if (!part.GameObject.ActiveInHierarchy) yield break;
        if (part.GameObject.GetComponent<Label>() is { Text.Length: > 0 } label) yield return label;
        foreach (var child in part.Children)
            foreach (var below in Labels(child))
                yield return below;
    }

    /// <summary>
    /// Screen pixels are the common measure here: rects under different parents can be compared
    /// only after their corners have gone through the canvas.
    /// </summary>
    private static Glyphcaster.Engine.Runtime.Rect ScreenRect(RectTransform rt)
    {
        var canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return Glyphcaster.Engine.Runtime.Rect.MinMax(canvas.WorldToScreen(corners[0]),
            canvas.WorldToScreen(corners[2]));
    }

    // Where a label's lines are drawn on screen: from the top of its first line to the foot of its last.
    private static Glyphcaster.Engine.Runtime.Rect TextBlock(Label label)
    {
        var lines = label.Lines;
        if (lines.Count == 0) return default;
        var rt = label.RectTransform!;
        var local = rt.Rect;
        var screen = ScreenRect(rt);
        // One factor, taken from the widths, serves both axes, as the canvas scales evenly.
        float scale = screen.Width / local.Width;
        Vector2 ToScreen(float x, float y) => screen.Min + (new Vector2(x, y) - local.Min) * scale;
        // Heights grow upwards, so the first line has the greatest Top and the last the least.
        // With Tops of 40 and 20 and a font size of 16 the block reaches from 40 down to 4.
        float top = lines.Max(l => l.Top), foot = lines.Min(l => l.Top) - label.FontSize;
        float left = lines.Min(l => l.X), right = lines.Max(l => l.X + l.Width);
        return Glyphcaster.Engine.Runtime.Rect.MinMax(ToScreen(left, foot), ToScreen(right, top));
    }

    /// <summary>
    /// A rect without width counts as nothing. An empty column yields the default rect at the
    /// origin, which would otherwise stretch the union to the corner of the screen.
    /// </summary>
    private static Glyphcaster.Engine.Runtime.Rect Union(Glyphcaster.Engine.Runtime.Rect a,
        Glyphcaster.Engine.Runtime.Rect b) =>
        a.Width <= 0f ? b : b.Width <= 0f ? a
            : Glyphcaster.Engine.Runtime.Rect.MinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>
    /// The comparisons are strict, so parts that share an edge, one ending at x 100 and the next
    /// starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Glyphcaster.Engine.Runtime.Rect a, Glyphcaster.Engine.Runtime.Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// One pixel of slack on each side allows for rounding when positions are scaled to the screen.
    /// </summary>
    private static bool Inside(Glyphcaster.Engine.Runtime.Rect inner, Glyphcaster.Engine.Runtime.Rect outer) =>
        inner.X >= outer.X - 1f && inner.XMax <= outer.XMax + 1f && inner.Y >= outer.Y - 1f
        && inner.YMax <= outer.YMax + 1f;
}
