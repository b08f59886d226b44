using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;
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

    public DrawDetectorPointerTests()
    {
        Display.Of(m_runner.World).SetSize(540, 960);
        var line = MakeCard("line", 5, Stroke(new(0.1f, 0.5f), new(0.9f, 0.5f)));
        m_card = m_runner.World.Assets.Create<SpellCardVariable>("card", v => v.m_initValue = line);
        var recognized = m_runner.World.Assets.Create<RecognitionResultEvent>("recognized");
        recognized.AddListener(m_outcomes.Add);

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

    [Fact]
    public void Motion_read_in_the_frame_of_the_release_does_not_join_the_stroke()
    {
        // A card of two strokes keeps the first one held while it waits for the second.
        m_card.Value = MakeCard("cross", 4, Stroke(new(0.1f, 0.5f), new(0.9f, 0.5f)),
            Stroke(new(0.5f, 0.9f), new(0.5f, 0.1f)));
        var mouse = new PolledMouse();
        void Frame(Vector2 at, bool pressed = false, bool released = false)
        {
            mouse.Feed(m_runner.Pointer, at, pressed, released);
            m_runner.Step();
        }

        Frame(new Vector2(110, 480));
        Frame(new Vector2(110, 480), pressed: true);
        for (int x = 130; x <= 430; x += 20) Frame(new Vector2(x, 480));
        // The button went up at (430, 480); by the time the window looked, the hand was on its way on.
        Frame(new Vector2(300, 300), released: true);
        Frame(new Vector2(250, 250));

        Assert.True(m_detector.IsWaitingForNextStroke);
        var held = Assert.Single(m_detector.data.lines).points;
        Assert.All(held, p => Assert.Equal(480f, p.Y));
        Assert.Equal(new Vector2(110, 480), held[0]);
        Assert.Equal(new Vector2(430, 480), held[^1]);
    }
}
