using System.Numerics;
using BenchmarkDotNet.Attributes;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Bench;

/// <summary>
/// The draw detector's whole attempt at a hand-drawn asterisk of three strokes of 200 points, from the
/// last drag end to the announced outcome, without the wait for the next frame (the search's end is
/// spun on, then heard at once), and its parts: the last stroke's drawing that every case repeats, the
/// copy of the strokes for the search, the hand-off to the background worker and back, and the
/// recognition itself.
/// </summary>
[Config(typeof(BenchConfig))]
public class DrawDetectorAttemptBenchmarks
{
    private HeadlessRunner m_runner = null!;
    private DrawDetector m_detector = null!;
    private Recognizer m_recognizer = null!;
    private List<GestureLine> m_strokes = null!;
    private GestureData m_drawing = null!;
    private readonly PointerEventData m_event = new();
    private readonly RecognitionJob m_job = new();
    private int m_outcomes;

    [GlobalSetup]
    public void Setup()
    {
        m_runner = new HeadlessRunner();
        var assets = m_runner.World.Assets;
        var card = assets.Create<SpellCardSO>("card.asterisk", c =>
        {
            c._id = 1;
            c._damage = 5;
            c._gesture = BenchGestures.Asterisk();
        });
        var cardVariable = assets.Create<SpellCardVariable>("currentCard", v => v.m_initValue = card);
        var recognized = assets.Create<RecognitionResultEvent>("recognitionResult");
        recognized.AddListener(_ => m_outcomes++);
        m_recognizer = new GameObject("Recognizer").AddComponent<Recognizer>(r => r._cardVariable = cardVariable);
        var area = GameObject.CreateUI("Drawing area");
        area.RectTransform!.Pivot = Vector2.Zero;
        area.RectTransform.SetSize(new Vector2(1000, 1400));
        var ink = GameObject.CreateUI("Ink", area.Transform);
        ink.RectTransform!.Stretch();
        var line = ink.AddComponent<UILineRenderer>(l => l.RaycastTarget = false);
        m_detector = area.AddComponent<DrawDetector>(d =>
        {
            d.recognizer = m_recognizer;
            d.line = line;
            d.OnRecognize = recognized;
            d.maxLines = 3;
        });
        m_runner.Step();
        m_strokes = BenchGestures.AsteriskByHand(new Random(1234)).ToList();
        m_drawing = new GestureData(m_strokes);
        Console.WriteLine($"// The hand-drawn asterisk scores {Recognition()}");

        WholeAttempt();
        if (m_outcomes != 1 || m_detector.data.lines.Count != 0)
            throw new InvalidOperationException("The attempt did not end with one outcome and a wiped area.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_runner.Dispose();

    /// <summary>The two finished strokes held, the third drawn point by point up to its release.</summary>
    private void HoldDrawing()
    {
        for (int s = 0; s < 2; s++)
        {
            var held = new GestureLine();
            held.points.AddRange(m_strokes[s].points);
            m_detector.data.lines.Add(held);
        }
        var last = m_strokes[2].points;
        m_event.Position = last[0];
        m_detector.OnBeginDrag(m_event);
        for (int i = 1; i < last.Count - 1; i++)
        {
            m_event.Position = last[i];
            m_detector.OnDrag(m_event);
        }
        m_event.Position = last[^1];
    }

    [Benchmark(Baseline = true)]
    public int WholeAttempt()
    {
        HoldDrawing();
        m_detector.OnEndDrag(m_event);
        while (m_detector.IsRecognizing)
        {
            while (m_detector.IsSearching) Thread.SpinWait(20);
            m_detector.PollRecognition();
        }
        return m_outcomes;
    }

    [Benchmark]
    public int LastStrokeDrawing()
    {
        HoldDrawing();
        m_detector.ClearLines();
        return m_detector.data.lines.Count;
    }

    [Benchmark]
    public int CopyForTheSearch()
    {
        m_job.Prepare(m_recognizer, normalizeScale: true, m_strokes, 0, 3, area: null);
        return m_job.Query.lines.Count;
    }

    [Benchmark]
    public bool HandOffToTheWorker()
    {
        // A job without strokes against a recognizer without templates: only the way there and back.
        m_job.Prepare(s_idle, normalizeScale: false, s_none, 0, 0, area: null);
        RecognitionWorker.Shared.Post(m_job);
        while (!m_job.IsDone) Thread.SpinWait(20);
        return m_job.Result != null;
    }

    [Benchmark]
    public float Recognition() => m_recognizer.Recognize(m_drawing, normalizeScale: true).score.score;

    private static readonly Recognizer s_idle = new();
    private static readonly List<GestureLine> s_none = new();
}
