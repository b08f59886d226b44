using BenchmarkDotNet.Attributes;
using GestureRecognizer;
using Glyphcaster.Game.Tests.Gesture.Reference;

namespace Glyphcaster.Bench;

/// <summary>
/// One recognition (normalization, stroke orders, directions, loop rotations, the search's threads) per
/// operation: the game's recognizer against the plain reference, which is the baseline of each case.
/// Both search with one worker, the game's setting. The recognizer is also timed handing back the
/// alignment that scored best.
/// </summary>
[Config(typeof(BenchConfig))]
public class RecognizeBenchmarks
{
    private Recognizer m_recognizer = null!;
    private Recognizer m_aligning = null!;
    private DirectRecognizer m_direct = null!;
    private GestureData m_attempt = null!;

    [Params(
        RecognitionCase.OneOpenStroke,
        RecognitionCase.OneClosedStrokeFreeDirection,
        RecognitionCase.TwoStrokesFreeOrderAndDirection,
        RecognitionCase.FourClosedStrokesFreeOrderAndDirection,
        RecognitionCase.ThreeHandDrawnStrokesOf200Points)]
    public RecognitionCase Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (template, attempt) = BenchGestures.For(Case);
        m_attempt = attempt;
        m_recognizer = new Recognizer { _pattern = new List<GesturePattern> { template } };
        m_aligning = new Recognizer { _pattern = new List<GesturePattern> { template }, reportAlignment = true };
        m_direct = new DirectRecognizer { patterns = new List<GesturePattern> { template } };

        var fast = m_recognizer.Recognize(attempt, normalizeScale: true).score;
        var direct = m_direct.Recognize(attempt, normalizeScale: true).score;
        if (fast.score != direct.score || fast.positionDistance != direct.positionDistance)
            throw new InvalidOperationException($"{Case}: the recognizer found {fast}, the reference {direct}.");
        Console.WriteLine($"// {Case}: {fast}");
    }

    [Benchmark(Baseline = true)]
    public float Direct() => m_direct.Recognize(m_attempt, normalizeScale: true).score.score;

    [Benchmark]
    public float Recognizer() => m_recognizer.Recognize(m_attempt, normalizeScale: true).score.score;

    /// <summary>As <see cref="Recognizer"/>, also handing back the winning alignment's points.</summary>
    [Benchmark]
    public float RecognizerWithAlignment() => m_aligning.Recognize(m_attempt, normalizeScale: true).score.score;
}
