using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// The draw detector fed by the engine's pointer input, as the window feeds it: on a canvas scaled to half
/// the reference resolution, so a screen pixel is two canvas units; the area spans screen (70, 280) to (470, 680).
/// </summary>
public sealed class DrawDetectorPointerTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly DrawDetector m_detector;
    private readonly List<RecognitionResult> m_outcomes = new();
    private readonly SpellCardVariable m_card;
    private readonly DrawingOutcomeEvent m_finished;

    public DrawDetectorPointerTests()
    {
        Display.Of(m_runner.World).SetSize(540, 960);
        var line = MakeCard("line", 5, Stroke(new(0.1f, 0.5f), new(0.9f, 0.5f)));
        m_card = m_runner.World.Assets.Create<SpellCardVariable>("card", v => v.m_initValue = line);
        var recognized = m_runner.World.Assets.Create<RecognitionResultEvent>("recognized");
        recognized.AddListener(m_outcomes.Add);
        m_finished = m_runner.World.Assets.Create<DrawingOutcomeEvent>("finished");

        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var area = GameObject.CreateUI("area", canvas.Transform);
        area.RectTransform!.SizeDelta = new Vector2(800, 800);
        area.AddComponent<Image>();
        var ink = GameObject.CreateUI("ink", area.Transform);
        ink.RectTransform!.Stretch();
        var widget = ink.AddComponent<UILineRenderer>(l => l.LineThickness = 12f);
        var recognizer = new GameObject("recognizer").AddComponent<Recognizer>(r => r._cardVariable = m_card);
        m_detector = area.AddComponent<DrawDetector>(d =>
        {
            d.recognizer = recognizer;
            d.line = widget;
            d.OnRecognize = recognized;
            d.OnDrawingFinished = m_finished;
        });
        m_runner.Step();
    }

    public void Dispose() => m_runner.Dispose();

    private static Vector2 AreaFraction(Vector2 screen) => (screen - new Vector2(70, 280)) / 400f;

    [Fact]
    public void A_drag_reaches_the_area_through_its_ink_and_ink_lies_under_the_pointer()
    {
        m_runner.PointerDown(new Vector2(110, 480));
        for (int x = 130; x <= 430; x += 20) m_runner.PointerMove(new Vector2(x, 480));
        // The ink widget is over the area and takes pointer input too: the drag still reaches the detector.
        var first = m_detector.lines[0].DrawnPoints[0];
        Assert.Equal(AreaFraction(new Vector2(110, 480)), first);
        m_runner.PointerUp(new Vector2(430, 480));
        StepUntil(m_runner, () => m_outcomes.Count > 0);

        Assert.Same(m_card.Value, Assert.Single(m_outcomes).spellCardSO);
    }

    [Fact]
    public void A_stroke_starts_where_the_button_went_down_with_every_position_before_the_drag_began()
    {
        // Within the 10-pixel drag threshold for two frames, then a fast jump.
        var path = new[] { new Vector2(100, 400), new(103, 401), new(107, 403), new(160, 430), new(220, 460) };
        m_runner.PointerDown(path[0]);
        foreach (var p in path[1..]) m_runner.PointerMove(p);

        Assert.Equal(path, m_detector.data.LastLine.points);
        Assert.Equal(path.Select(AreaFraction), m_detector.lines[0].DrawnPoints.ToArray());
    }

    private static (Vector2, bool) Up(float x, float y) => (new Vector2(x, y), false);
    private static (Vector2, bool) Held(float x, float y) => (new Vector2(x, y), true);
    private static Vector2[] Points(params float[] xy) =>
        Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    /// <summary>
    /// Frames of mouse readings as the window takes them (each the position and whether the button is held,
    /// read after a poll of its input), on a card of one or two strokes, and the strokes the drawing must be
    /// recognized with, in the frame of its last release.
    /// </summary>
    public static TheoryData<string, bool, (Vector2, bool)[][], Vector2[][]> Readings => new()
    {
        {
            // The hand at rest presses and moves off at once: the press was where it rested.
            "press and move read together", false,
            new[]
            {
                new[] { Up(110, 480) }, new[] { Held(150, 480) }, new[] { Held(200, 480) }, new[] { Up(200, 480) },
            },
            new[] { Points(110, 480, 150, 480, 200, 480, 200, 480) }
        },
        {
            "press, moves and release in one frame", false,
            new[] { new[] { Up(110, 480), Held(110, 480), Held(200, 480), Held(300, 480), Up(300, 480) } },
            new[] { Points(110, 480, 200, 480, 300, 480, 300, 480) }
        },
        {
            // The hand moves on after releasing: that motion was read with the release and is no part of the stroke.
            "motion read with the release", false,
            new[]
            {
                new[] { Up(110, 480) }, new[] { Held(110, 480) }, new[] { Held(270, 480) }, new[] { Held(430, 480) },
                new[] { Up(300, 300), Up(250, 250) },
            },
            new[] { Points(110, 480, 270, 480, 430, 480, 430, 480) }
        },
        {
            "two strokes in one frame", true,
            new[]
            {
                new[]
                {
                    Up(110, 480), Held(110, 480), Held(270, 482), Held(430, 480), Up(430, 480), Up(270, 640),
                    Held(270, 640), Held(268, 480), Held(270, 320), Up(270, 320), Up(300, 300),
                },
            },
            new[] { Points(110, 480, 270, 482, 430, 480, 430, 480), Points(270, 640, 268, 480, 270, 320, 270, 320) }
        },
        {
            // The drag keeps the area to its end; what lies beyond the area is not judged (its ink shows faded).
            "a release outside the area", false,
            new[] { new[] { Up(110, 480), Held(300, 480) }, new[] { Held(520, 480), Up(520, 480) } },
            new[] { Points(110, 480, 300, 480) }
        },
        {
            // Under the drag threshold, measured from where the button went down: a click, no stroke.
            "a click that moved 9 px", false,
            new[] { new[] { Up(110, 480) }, new[] { Held(114, 480) }, new[] { Held(119, 480), Up(119, 480) } },
            Array.Empty<Vector2[]>()
        },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Mouse_readings_make_the_strokes_the_hand_drew(string name, bool twoStrokes,
        (Vector2, bool)[][] frames, Vector2[][] strokes)
    {
        if (twoStrokes)
        {
            m_card.Value = MakeCard("cross", 4, Stroke(new(0.1f, 0.5f), new(0.9f, 0.5f)),
                Stroke(new(0.5f, 0.9f), new(0.5f, 0.1f)));
        }
        var drawn = new List<Vector2[][]>();
        double sinceRelease = -1;
        m_finished.AddListener(o =>
        {
            drawn.Add(o.Drawing!.lines.Select(l => l.points.ToArray()).ToArray());
            sinceRelease = o.SecondsSinceRelease;
        });
        // A frame waits for the search it began as long as it takes: the fact, not the clock, decides here.
        m_detector.RecognitionFrameBudget = TimeSpan.FromSeconds(10);

        foreach (var frame in frames) m_runner.MouseFrame(frame);

        if (strokes.Length == 0)
        {
            Assert.False(m_detector.IsRecognizing || m_detector.IsDrawing, name);
            Assert.Empty(m_detector.data.lines);
            Assert.Empty(drawn);
            return;
        }
        // Judged in the frame that read the last release, and told so: less than a frame after it.
        var drawing = Assert.Single(drawn);
        Assert.InRange(sinceRelease, 0, m_runner.FrameStep);
        Assert.Equal(strokes.Length, drawing.Length);
        for (int i = 0; i < strokes.Length; i++) Assert.Equal(strokes[i], drawing[i]);
    }
}
